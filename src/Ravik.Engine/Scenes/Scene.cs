namespace Ravik.Engine;

/// <summary>A part of the engine that runs with the scene's frame (tweens, physics, animators, UI, audio).</summary>
public interface ISceneSystem { }

/// <summary>Runs once per fixed step, after every FixedUpdate.</summary>
public interface IFixedStepSystem : ISceneSystem { void FixedStep(float dt); }

/// <summary>Runs once per frame, after Update and the named timers, with scaled and unscaled frame time.</summary>
public interface IFrameSystem : ISceneSystem { void FrameStep(float dt, float unscaledDt); }

/// <summary>Runs at the end of every frame, after LateUpdate and destruction.</summary>
public interface IEndOfFrameSystem : ISceneSystem { void EndOfFrame(); }

/// <summary>
/// Owns the root objects, the clock, the named timers, the scene systems and the services.
/// One scene is current at a time; the static facades (<see cref="Time"/>, <see cref="Random"/>) read it.
/// The frame order is documented on <see cref="Component"/>.
/// </summary>
public sealed class Scene
{
    public static Scene? Current { get; private set; }

    public string Name { get; }
    public GameClock Clock { get; } = new();
    public NamedTimers Timers { get; }
    public MessageDispatcher Messages { get; }
    public EngineServices Services { get; }
    public System.Random Rng { get; private set; }
    public int Seed { get; private set; }
    public InputState Input { get; } = new();
    public Dictionary<string, Prefab> Prefabs { get; } = new();

    readonly List<GameObject> _roots = new();
    readonly List<GameObject> _all = new();
    readonly Dictionary<string, List<GameObject>> _byTag = new();
    readonly Dictionary<string, List<GameObject>> _byName = new();
    int _creationCounter;

    // Hook lists: behaviours that override the hook, in creation order. Removed entries are nulled and compacted at
    // the safe point, so the lists can be walked while callbacks add or destroy objects.
    readonly List<Behaviour?> _fixedUpdaters = new();
    readonly List<Behaviour?> _updaters = new();
    readonly List<Behaviour?> _lateUpdaters = new();
    readonly List<Behaviour?> _quitters = new();
    readonly List<Behaviour> _startQueue = new();
    readonly List<GameObject> _destroyQueue = new();
    bool _needsCompaction;

    readonly List<ISceneSystem> _systems = new();
    readonly List<IFixedStepSystem> _fixedSystems = new();
    readonly List<IFrameSystem> _frameSystems = new();
    readonly List<IEndOfFrameSystem> _endSystems = new();

    /// <summary>The core systems, made with the scene in this order, which is also the order they step in.</summary>
    public Tweener Tweens { get; }
    public UISystem UI { get; }
    public AudioMixer Audio { get; }
    public PhysicsWorld Physics { get; }

    public Scene(string name = "scene", EngineServices? services = null, int? seed = null)
    {
        Name = name;
        Services = services ?? new EngineServices();
        Timers = new NamedTimers(this);
        Messages = new MessageDispatcher();
        Seed = seed ?? Environment.TickCount;
        Rng = new System.Random(Seed);
        // Written out rather than made on first use, so the frame does not depend on which one the scene's code
        // happened to touch first: tweens move things, the UI then fades and presses with them, the mixer then
        // advances every sound started this frame; physics alone steps with the fixed step.
        AddSystem(Tweens = new Tweener());
        AddSystem(UI = new UISystem());
        AddSystem(Audio = new AudioMixer());
        AddSystem(Physics = new PhysicsWorld());
        MakeCurrent();
    }

    public void MakeCurrent() => Current = this;

    /// <summary>Reseeds the scene's random generator, so a run can be repeated exactly.</summary>
    public void Reseed(int seed) { Seed = seed; Rng = new System.Random(seed); }

    public IReadOnlyList<GameObject> Roots => _roots;
    /// <summary>Every live object in creation order.</summary>
    public IReadOnlyList<GameObject> AllObjects => _all;

    // --- systems ---------------------------------------------------------------------------------

    /// <summary>A system of the scene: a core one, or one of the game's, made and added on first use.</summary>
    public T GetSystem<T>() where T : class, ISceneSystem, new()
    {
        foreach (var s in _systems) if (s is T t) return t;
        var created = new T();
        AddSystem(created);
        return created;
    }

    /// <summary>Every system in step order: the core ones first, then the game's in the order they were added.</summary>
    public IReadOnlyList<ISceneSystem> Systems => _systems;

    public T? FindSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public void AddSystem(ISceneSystem system)
    {
        _systems.Add(system);
        if (system is IFixedStepSystem f) _fixedSystems.Add(f);
        if (system is IFrameSystem fr) _frameSystems.Add(fr);
        if (system is IEndOfFrameSystem e) _endSystems.Add(e);
        if (system is ISceneAware a) a.Attach(this);
    }

    // --- the frame -------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> wall time (clamped to 0.1 s).</summary>
    public void Tick(float realDeltaSeconds)
    {
        MakeCurrent();
        // What the build left switched off (screens, allies, effects) gets its physics made before play, like a pool's copies.
        if (Clock.frameCount == 0)
            for (int i = 0; i < _roots.Count; i++) PhysicsWorld.Prepare(_roots[i]);
        int steps = Clock.BeginFrame(realDeltaSeconds);
        RunStarts();
        for (int s = 0; s < steps; s++)
        {
            Clock.BeginFixedStep();
            var list = _fixedUpdaters;
            for (int i = 0, n = list.Count; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.isActiveAndEnabled) continue;
                if (!b.started) RunStart(b);
                try { b.FixedUpdate(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
            }
            for (int i = 0; i < _fixedSystems.Count; i++)
            {
                try { _fixedSystems[i].FixedStep(Clock.fixedDeltaTime); } catch (Exception ex) { Debug.LogException(ex, null); }
            }
            Clock.EndFixedStep();
        }
        RunStarts();
        {
            var list = _updaters;
            for (int i = 0, n = list.Count; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.isActiveAndEnabled) continue;
                if (!b.started) RunStart(b);
                try { b.Update(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
            }
        }
        Timers.Advance(Clock.time);
        for (int i = 0; i < _frameSystems.Count; i++)
        {
            try { _frameSystems[i].FrameStep(Clock.deltaTime, Clock.unscaledDeltaTime); } catch (Exception ex) { Debug.LogException(ex, null); }
        }
        {
            var list = _lateUpdaters;
            for (int i = 0, n = list.Count; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.isActiveAndEnabled || !b.started) continue;
                try { b.LateUpdate(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
            }
        }
        SafePoint();
        for (int i = 0; i < _endSystems.Count; i++)
        {
            try { _endSystems[i].EndOfFrame(); } catch (Exception ex) { Debug.LogException(ex, null); }
        }
        Services.Prefs.Flush();
        Clock.EndFrame();
    }

    /// <summary>Runs OnApplicationQuit of every live behaviour and flushes the preference store.</summary>
    public void Quit()
    {
        foreach (var b in _quitters)
        {
            if (b == null || b.destroyed) continue;
            try { b.OnApplicationQuit(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
        }
        Services.Prefs.Flush();
        if (Current == this) Current = null;
    }

    void RunStarts()
    {
        // Start may enable further components; they join the queue and start in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (!b.started && b.isActiveAndEnabled) RunStart(b);
        }
        // A behaviour switched off before its first frame leaves too (the next enable queues it again); otherwise
        // pooled copies taken and returned between frames would pile up here.
        _startQueue.RemoveAll(static b => b.started || b.destroyed || !b.isActiveAndEnabled);
    }

    static void RunStart(Behaviour b)
    {
        b.started = true;
        if ((Hooks.Of(b.GetType()) & Hook.Start) == 0) return;
        try { b.Start(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
    }

    void SafePoint()
    {
        if (_destroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyQueue.Count; i++) FinishDestroy(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_needsCompaction)
        {
            _fixedUpdaters.RemoveAll(static b => b == null);
            _updaters.RemoveAll(static b => b == null);
            _lateUpdaters.RemoveAll(static b => b == null);
            _quitters.RemoveAll(static b => b == null);
            _all.RemoveAll(static g => g.destroyed);
            _needsCompaction = false;
        }
    }

    // --- registration ----------------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        go.creationIndex = _creationCounter++;
        _all.Add(go);
        _roots.Add(go);
        AddToIndex(_byName, go.name, go);
        AddToIndex(_byTag, go.tag, go);
    }

    internal void Rename(GameObject go, string oldName, string newName)
    {
        RemoveFromIndex(_byName, oldName, go);
        AddToIndex(_byName, newName, go);
    }

    internal void Retag(GameObject go, string oldTag, string newTag)
    {
        RemoveFromIndex(_byTag, oldTag, go);
        AddToIndex(_byTag, newTag, go);
    }

    // Kept in creation order, so "the first object with the tag" does not depend on when it was tagged.
    static void AddToIndex(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<GameObject>();
        int at = list.Count;
        while (at > 0 && list[at - 1].creationIndex > go.creationIndex) at--;
        list.Insert(at, go);
    }

    static void RemoveFromIndex(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(go);
    }

    internal void OnReparented(GameObject go)
    {
        bool isRoot = go.transform.parent == null;
        int at = _roots.IndexOf(go);
        if (isRoot && at < 0) _roots.Add(go);
        else if (!isRoot && at >= 0) _roots.RemoveAt(at);
        RefreshActivation(go);
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        if (_roots.Remove(go)) _roots.Add(go);
    }

    internal void OnComponentAdded(Component c)
    {
        MessageDispatcher.Prepare(c.GetType());
        if (c is not Behaviour b) return;
        var hooks = Hooks.Of(b.GetType());
        if ((hooks & Hook.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        if ((hooks & Hook.Update) != 0) _updaters.Add(b);
        if ((hooks & Hook.LateUpdate) != 0) _lateUpdaters.Add(b);
        if ((hooks & Hook.ApplicationQuit) != 0) _quitters.Add(b);
        if (c.gameObject.activeInHierarchy)
        {
            RunAwake(b);
            // Awake may have destroyed or deactivated its own object (a duplicate singleton does).
            if (b.enabled && !b.destroyed && c.gameObject.activeInHierarchy) RunEnable(b);
        }
    }

    static void RunAwake(Behaviour b)
    {
        if (b.awoken) return;
        b.awoken = true;
        if ((Hooks.Of(b.GetType()) & Hook.Awake) == 0) return;
        try { b.Awake(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
    }

    internal void RunEnable(Behaviour b)
    {
        if (b.enableRan) return;
        b.enableRan = true;
        if (!b.started) _startQueue.Add(b);
        if ((Hooks.Of(b.GetType()) & Hook.OnEnable) == 0) return;
        try { b.OnEnable(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Part of the scene's frame: called on the scene that owns the object.")]
    internal void RunDisable(Behaviour b)
    {
        if (!b.enableRan) return;
        b.enableRan = false;
        if ((Hooks.Of(b.GetType()) & Hook.OnDisable) == 0) return;
        try { b.OnDisable(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
    }

    /// <summary>Recomputes activeInHierarchy below <paramref name="go"/>, running Awake/OnEnable/OnDisable on changes.</summary>
    internal void RefreshActivation(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        if (now == go.activeInHierarchyCached)
        {
            // Children may still differ when this object's own flag was unchanged but is being re-evaluated.
            return;
        }
        go.activeInHierarchyCached = now;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            if (now)
            {
                RunAwake(b);
                if (b.enabled && go.activeInHierarchyCached) RunEnable(b);
            }
            else if (b.enabled && b.awoken) RunDisable(b);
            // A callback flipped the activation again: the nested refresh has done the rest.
            if (go.activeInHierarchyCached != now) return;
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            RefreshActivation(kids[i].gameObject);
            if (go.activeInHierarchyCached != now) return;
        }
        if (ActivationChanged != null) ActivationChanged(go, now);
    }

    /// <summary>Raised for each object whose activeInHierarchy changed (physics and audio follow it).</summary>
    public event Action<GameObject, bool>? ActivationChanged;
    /// <summary>Raised when a component is destroyed, so systems can drop what they hold for it.</summary>
    public event Action<Component>? ComponentDestroyed;

    // --- destruction -----------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.destroyed || _destroyQueue.Contains(go)) return;
        _destroyQueue.Add(go);
    }

    /// <summary>Destroys the object and its children now (used where the rules say "at once").</summary>
    public void DestroyImmediate(GameObject go) => FinishDestroy(go);

    public void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b && b.awoken && b.isActiveAndEnabled) RunDisable(b);
        KillComponent(c);
        c.gameObject.components.Remove(c);
    }

    void FinishDestroy(GameObject go)
    {
        if (go.destroyed) return;
        if (go.activeSelf) go.SetActive(false);
        for (int i = go.transform.children.Count - 1; i >= 0; i--) FinishDestroy(go.transform.children[i].gameObject);
        foreach (var c in go.components) KillComponent(c);
        go.destroyed = true;
        go.activeInHierarchyCached = false;
        go.transform.SetParent(null, false);
        _roots.Remove(go);
        RemoveFromIndex(_byName, go.name, go);
        RemoveFromIndex(_byTag, go.tag, go);
        _needsCompaction = true;
    }

    void KillComponent(Component c)
    {
        if (c.destroyed) return;
        Timers.Cancel(c, null);
        if (c is Behaviour b)
        {
            if (b.awoken && (Hooks.Of(b.GetType()) & Hook.OnDestroy) != 0)
            {
                try { b.OnDestroy(); } catch (Exception ex) { Debug.LogException(ex, b.gameObject); }
            }
            NullOut(_fixedUpdaters, b); NullOut(_updaters, b); NullOut(_lateUpdaters, b); NullOut(_quitters, b);
            _needsCompaction = true;
        }
        c.destroyed = true;
        ComponentDestroyed?.Invoke(c);
    }

    static void NullOut(List<Behaviour?> list, Behaviour b)
    {
        int i = list.IndexOf(b);
        if (i >= 0) list[i] = null;
    }

    // --- queries ---------------------------------------------------------------------------------

    public GameObject? FindByName(string name, bool includeInactive)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var g in list) if (includeInactive || g.activeInHierarchy) return g;
        return null;
    }

    public void FindAllByName(string name, List<GameObject> results, bool includeInactive)
    {
        if (!_byName.TryGetValue(name, out var list)) return;
        foreach (var g in list) if (includeInactive || g.activeInHierarchy) results.Add(g);
    }

    /// <summary>The first active object with the tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var g in list) if (g.activeInHierarchy) return g;
        return null;
    }

    /// <summary>All active objects with the tag, without allocating.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var g in list) if (g.activeInHierarchy) results.Add(g);
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var r = new List<GameObject>();
        FindAllWithTag(tag, r);
        return r.ToArray();
    }

    public int CountWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        foreach (var g in list) if (g.activeInHierarchy) n++;
        return n;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var g in _all)
        {
            if (g.destroyed || (!includeInactive && !g.activeInHierarchy)) continue;
            var c = g.GetComponent<T>();
            if (c != null && (includeInactive || c is not Behaviour b || b.enabled)) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var r = new List<T>();
        foreach (var g in _all)
        {
            if (g.destroyed || (!includeInactive && !g.activeInHierarchy)) continue;
            g.GetComponents(r);
        }
        return r.ToArray();
    }

    /// <summary>Dispatches a contact callback to every behaviour of the object (used by the physics world).</summary>
    public void DispatchTriggerEnter(GameObject target, Collider2D other) => Dispatch(target, Hook.TriggerEnter, other, null);
    public void DispatchTriggerExit(GameObject target, Collider2D other) => Dispatch(target, Hook.TriggerExit, other, null);
    public void DispatchCollisionEnter(GameObject target, Collision2D collision) => Dispatch(target, Hook.CollisionEnter, null, collision);
    public void DispatchCollisionExit(GameObject target, Collision2D collision) => Dispatch(target, Hook.CollisionExit, null, collision);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Part of the scene's frame: called on the scene that owns the object.")]
    void Dispatch(GameObject target, Hook hook, Collider2D? other, Collision2D? collision)
    {
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || !target.activeInHierarchy) continue;
            if ((Hooks.Of(b.GetType()) & hook) == 0) continue;
            try
            {
                switch (hook)
                {
                    case Hook.TriggerEnter: b.OnTriggerEnter2D(other!); break;
                    case Hook.TriggerExit: b.OnTriggerExit2D(other!); break;
                    case Hook.CollisionEnter: b.OnCollisionEnter2D(collision!); break;
                    case Hook.CollisionExit: b.OnCollisionExit2D(collision!); break;
                }
            }
            catch (Exception ex) { Debug.LogException(ex, target); }
        }
    }
}

/// <summary>A system that wants to know its scene when added.</summary>
public interface ISceneAware { void Attach(Scene scene); }
