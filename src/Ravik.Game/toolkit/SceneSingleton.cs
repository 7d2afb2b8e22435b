namespace Ravik.Game;

/// <summary>
/// Base of the components that exist once and are reached from anywhere by type. <see cref="Instance"/> finds the
/// active one in the current scene, or creates a stand-by object carrying a new <typeparamref name="D"/> with a warning.
/// <para>
/// Creation step: the base's <see cref="Awake"/> registers the first object of the type and destroys any later
/// duplicate at once. A derived type declares its own creation step by overriding <see cref="Awake"/> without
/// calling the base: its instance is then registered only when <see cref="Instance"/> is first read, and duplicates
/// are left alone.
/// </para>
/// The instance is forgotten at application quit, and is never handed out once its scene is no longer the current
/// one or it has been destroyed: the next read finds or creates one in the current scene.
/// </summary>
public abstract class SceneSingleton<D> : Behaviour where D : SceneSingleton<D>, new()
{
    static D? m_Instance;
    static readonly List<D> Probe = new(2);

    bool _isInitialized;

    protected SceneSingleton() { }

    public static D Instance
    {
        get
        {
            var inst = Current();
            if (inst == null)
            {
                var scene = Scene.Current ?? throw new InvalidOperationException("No current scene");
                inst = scene.FindObjectOfType<D>(false);
                if (inst == null)
                {
                    string typeName = typeof(D).Name;
                    Debug.LogWarning("No instance of " + typeName + ", a temporary one is created.");
                    inst = new GameObject(scene, "Temp Instance of " + typeName).AddComponent<D>();
                    if (!IsLive(inst)) Debug.LogError("Problem during the creation of " + typeName);
                }
                m_Instance = inst;
            }
            inst.DoInitialize();
            return inst;
        }
    }

    /// <summary>The one-time initialisation hook, run when the instance is registered.</summary>
    public virtual void Init() { }

    void DoInitialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        Init();
    }

    /// <summary>The base's creation step: register this object, or destroy it when another one is the instance.</summary>
    protected override void Awake()
    {
        var inst = Current();
        if (inst != null)
        {
            if (!ReferenceEquals(inst, this)) gameObject.scene.DestroyImmediate(gameObject);
            return;
        }
        m_Instance = (D)this;
        DoInitialize();
    }

    protected override void OnApplicationQuit()
    {
        m_Instance = null;
    }

    // The registered instance while it belongs to the current scene and is alive; a leftover of an earlier scene
    // (a scene change, or the previous test) is dropped here.
    static D? Current()
    {
        var inst = m_Instance;
        if (inst != null && !IsLive(inst)) m_Instance = inst = null;
        return inst;
    }

    static bool IsLive(D c)
    {
        var go = c.gameObject;
        if (go.scene != Scene.Current) return false;
        // Lookups skip destroyed components, which is the engine's public way of telling them apart.
        if (ReferenceEquals(go.GetComponent<D>(), c)) return true;
        Probe.Clear();
        go.GetComponents(Probe);
        bool live = Probe.Contains(c);
        Probe.Clear();
        return live;
    }
}
