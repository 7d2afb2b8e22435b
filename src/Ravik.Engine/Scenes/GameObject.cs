namespace Ravik.Engine;

/// <summary>An object of the scene: a name, a tag, an active flag, a transform, components and children.</summary>
public sealed class GameObject
{
    string _name;
    string _tag = "Untagged";
    bool _activeSelf = true;
    internal bool activeInHierarchyCached;
    internal readonly List<Component> components = new(4);
    internal int creationIndex;
    internal bool destroyed;
    // While a prefab builds the object it stays asleep; SetActive only records what the factory wants.
    bool _building;
    bool _activeAfterBuild;

    public Scene scene { get; }
    public Transform transform { get; }
    /// <summary>The prefab this object was built from (its copies are built by the same factory).</summary>
    public Prefab? prefab { get; internal set; }
    /// <summary>Collision layer index (0 to 31); see the physics world's layer matrix.</summary>
    public int layer { get; set; }

    public GameObject(string name, Transform? parent = null) : this(Scene.Current ?? throw new InvalidOperationException("No current scene"), name, parent) { }

    public GameObject(Scene scene, string name, Transform? parent = null)
    {
        this.scene = scene;
        _name = name;
        transform = new Transform(this);
        scene.Register(this);
        if (parent != null) transform.SetParent(parent, false);
        activeInHierarchyCached = ComputeActiveInHierarchy();
    }

    public string name
    {
        get => _name;
        set { if (_name != value) { scene.Rename(this, _name, value); _name = value; } }
    }

    public string tag
    {
        get => _tag;
        set { if (_tag != value) { scene.Retag(this, _tag, value); _tag = value; } }
    }

    public bool CompareTag(string t) => _tag == t;
    /// <summary>Order of creation in the scene; the last tie-breaker of draw order.</summary>
    public int CreationIndex => creationIndex;
    public bool activeSelf => _building ? _activeAfterBuild : _activeSelf;
    public bool activeInHierarchy => activeInHierarchyCached;
    public IReadOnlyList<Component> Components => components;

    internal bool ComputeActiveInHierarchy() => _activeSelf && !destroyed && (transform.parent == null || transform.parent.gameObject.activeInHierarchyCached);

    /// <summary>Activates or deactivates the object; OnEnable/OnDisable of the affected components run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (_building) { _activeAfterBuild = value; return; }
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        scene.RefreshActivation(this);
    }

    /// <summary>Puts a freshly created root to sleep, so that no Awake runs before the whole tree exists.</summary>
    internal void BeginBuild()
    {
        _building = true;
        _activeAfterBuild = _activeSelf;
        _activeSelf = false;
        activeInHierarchyCached = false;
    }

    /// <summary>Wakes the built tree (Awake and OnEnable of every active component) unless it is to stay inactive.</summary>
    internal void EndBuild(bool active)
    {
        _building = false;
        if (_activeAfterBuild && active) SetActive(true);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        AttachComponent(c);
        return c;
    }

    void AttachComponent(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to {c.gameObject.name}");
        c.gameObject = this;
        components.Add(c);
        scene.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Calls the named method on every component of this object that has it (cached delegates).</summary>
    public void SendMessage(string methodName) => scene.Messages.Send(this, methodName, null, true);
    public void SendMessage(string methodName, object? argument) => scene.Messages.Send(this, methodName, argument, true);

    // --- queries over the current scene -------------------------------------------------------------

    /// <summary>The first active object with that name.</summary>
    public static GameObject? Find(string name) => Scene.Current?.FindByName(name, false);
    public static GameObject? FindWithTag(string tag) => Scene.Current?.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => Scene.Current?.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Scene.Current?.FindAllWithTag(tag) ?? Array.Empty<GameObject>();

    public static GameObject Instantiate(Prefab prefab) => prefab.Create(prefab.Scene ?? Scene.Current!);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, float rotationZ) =>
        prefab.Create(prefab.Scene ?? Scene.Current!, position, rotationZ, null, true);

    /// <summary>A copy of an object built by its prefab's factory, with its placement and active flag.</summary>
    public static GameObject? Instantiate(GameObject original) =>
        Instantiate(original, original.transform.position, original.transform.rotationZ);

    public static GameObject? Instantiate(GameObject original, Vector3 position, float rotationZ)
    {
        if (original.prefab == null)
        {
            Debug.LogError($"Cannot copy {original.name}: it was not built from a prefab");
            return null;
        }
        var prefab = original.prefab;
        return prefab.Create(prefab.Scene ?? Scene.Current!, position, rotationZ, original.transform.localScale, original.activeSelf);
    }

    public static void Destroy(GameObject obj) => obj.scene.Destroy(obj);

    public override string ToString() => _name;
}
