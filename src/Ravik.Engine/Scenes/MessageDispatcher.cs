using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ravik.Engine;

/// <summary>A method found by name on a component type, compiled once into a delegate.</summary>
public sealed class MethodBinding
{
    public string Name { get; }
    public Type DeclaringType { get; }
    /// <summary>Null when the method takes one parameter.</summary>
    public Action<object>? NoArg { get; }
    /// <summary>Null when the method takes none.</summary>
    public Action<object, object?>? OneArg { get; }
    public Type? ParameterType { get; }

    internal MethodBinding(string name, Type type, Action<object>? noArg, Action<object, object?>? oneArg, Type? parameterType)
    {
        Name = name; DeclaringType = type; NoArg = noArg; OneArg = oneArg; ParameterType = parameterType;
    }

    /// <summary>Calls the method; a parameterless method ignores the argument, a one-parameter method gets it or its default.</summary>
    public void Call(object target, object? argument)
    {
        if (NoArg != null) NoArg(target);
        else OneArg!(target, argument);
    }
}

/// <summary>Resolves method names per type once (cached delegates) and calls them by name.</summary>
public sealed class MessageDispatcher
{
    // Per type, every method a message can reach, by name, found once. A name the type lacks costs a lookup only.
    static readonly ConcurrentDictionary<Type, TypeMethods> Tables = new();
    // Types seen by scenes, bound on a worker so that the frame never builds a delegate (nor allocates one).
    static readonly ConcurrentQueue<Type> PrepareQueue = new();
    static readonly ConcurrentDictionary<Type, byte> Queued = new();
    static int _preparing;

    sealed class Slot(Type type, MethodInfo method)
    {
        MethodBinding? _binding;
        public MethodBinding Binding => Volatile.Read(ref _binding) ?? Bind();

        MethodBinding Bind()
        {
            var made = Build(type, method);
            return Interlocked.CompareExchange(ref _binding, made, null) ?? made;
        }

        public bool IsBound => Volatile.Read(ref _binding) != null;
    }

    sealed class TypeMethods
    {
        readonly Dictionary<string, Slot> _byName = new(StringComparer.Ordinal);

        public TypeMethods(Type type)
        {
            // The nearest type declaring the name wins; there, the overload with the fewest parameters.
            var bestParams = new Dictionary<string, int>(StringComparer.Ordinal);
            var found = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                found.Clear();
                bestParams.Clear();
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.IsGenericMethodDefinition || _byName.ContainsKey(m.Name)) continue;
                    int n = m.GetParameters().Length;
                    if (n > 1) continue;
                    if (!bestParams.TryGetValue(m.Name, out int had) || n < had)
                    {
                        bestParams[m.Name] = n;
                        found[m.Name] = m;
                    }
                }
                foreach (var (name, m) in found) _byName[name] = new Slot(type, m);
            }
        }

        public MethodBinding? Find(string name) => _byName.TryGetValue(name, out var slot) ? slot.Binding : null;

        public void BindAll()
        {
            foreach (var slot in _byName.Values)
            {
                if (slot.IsBound) continue;
                // One the worker cannot bind fails again, and is reported, where it is called.
                try { _ = slot.Binding; } catch (Exception) { }
            }
        }
    }

    /// <summary>The public or non-public instance method of that name taking no parameter or one, or null.</summary>
    public static MethodBinding? Resolve(Type type, string name) => Tables.GetOrAdd(type, static t => new TypeMethods(t)).Find(name);

    /// <summary>Binds every method of the type on a worker thread, so the first message to it costs a lookup only.
    /// Scenes call it for each component type they meet.</summary>
    public static void Prepare(Type type)
    {
        if (Queued.ContainsKey(type) || !Queued.TryAdd(type, 0)) return;
        PrepareQueue.Enqueue(type);
        if (Interlocked.CompareExchange(ref _preparing, 1, 0) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static _ => PrepareQueued(), null);
    }

    /// <summary>Binds, on the calling thread, whatever <see cref="Prepare"/> has not bound yet (for measurements
    /// that must not see the worker's late bindings).</summary>
    public static void FinishPreparing()
    {
        while (PrepareQueue.TryDequeue(out var t)) Tables.GetOrAdd(t, static x => new TypeMethods(x)).BindAll();
        foreach (var table in Tables.Values) table.BindAll();
    }

    static void PrepareQueued()
    {
        while (true)
        {
            while (PrepareQueue.TryDequeue(out var t))
            {
                try { Tables.GetOrAdd(t, static x => new TypeMethods(x)).BindAll(); }
                catch (Exception) { } // a type that cannot be scanned is scanned, and fails, on first use
            }
            Volatile.Write(ref _preparing, 0);
            // A type queued between the last dequeue and the release: take the work back unless another worker has.
            if (PrepareQueue.IsEmpty || Interlocked.CompareExchange(ref _preparing, 1, 0) != 0) return;
        }
    }

    static MethodBinding Build(Type type, MethodInfo best)
    {
        var name = best.Name;
        var target = Expression.Parameter(typeof(object), "target");
        var cast = Expression.Convert(target, best.DeclaringType!);
        var ps2 = best.GetParameters();
        if (ps2.Length == 0)
        {
            var call = Expression.Call(cast, best);
            var lambda = Expression.Lambda<Action<object>>(call, target).Compile();
            return new MethodBinding(name, type, lambda, null, null);
        }
        var arg = Expression.Parameter(typeof(object), "arg");
        var pt = ps2[0].ParameterType;
        Expression argExpr = Expression.Condition(Expression.Equal(arg, Expression.Constant(null)), Expression.Default(pt), Expression.Convert(arg, pt));
        var call1 = Expression.Call(cast, best, argExpr);
        var lambda1 = Expression.Lambda<Action<object, object?>>(call1, target, arg).Compile();
        return new MethodBinding(name, type, null, lambda1, pt);
    }

    /// <summary>Whether any component of the object has the method.</summary>
    public static bool HasReceiver(GameObject go, string methodName)
    {
        foreach (var c in go.components) if (Resolve(c.GetType(), methodName) != null) return true;
        return false;
    }

    /// <summary>Calls the method on every component of the object that has it. A name that nothing answers is logged.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The scene's dispatcher is the API; its cache is shared by every scene.")]
    public void Send(GameObject go, string methodName, object? argument, bool requireReceiver)
    {
        bool any = false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            var m = Resolve(c.GetType(), methodName);
            if (m == null) continue;
            any = true;
            try { m.Call(c, argument); }
            catch (Exception ex) { Debug.LogException(ex, go); }
        }
        if (!any && requireReceiver) Debug.LogError($"SendMessage {methodName} has no receiver on {go.name}");
    }
}
