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
    static readonly ConcurrentDictionary<(Type, string), MethodBinding?> Cache = new();

    /// <summary>The public or non-public instance method of that name taking no parameter or one, or null.</summary>
    public static MethodBinding? Resolve(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    static MethodBinding? Build(Type type, string name)
    {
        MethodInfo? best = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                if (best == null || ps.Length < best.GetParameters().Length) best = m;
            }
            if (best != null) break;
        }
        if (best == null) return null;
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
