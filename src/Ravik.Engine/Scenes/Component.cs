namespace Ravik.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
///
/// Lifecycle order (the one place it is written down; every hook below refers here):
/// 1. <c>Awake</c> once, when the component first exists in an active hierarchy: at creation when the object is
///    active, else at the object's first activation.
/// 2. <c>OnEnable</c> each time the component becomes active and enabled; runs at once, before
///    <see cref="GameObject.SetActive"/> or the <c>enabled</c> setter returns. <c>OnDisable</c> at the opposite change.
/// 3. <c>Start</c> once, before the component's first <c>FixedUpdate</c> or <c>Update</c>.
/// 4. Each frame: every fixed step (0.02 s of scaled time) <c>FixedUpdate</c>, then the physics step, then the contact
///    callbacks, every exit before any enter (<c>OnTriggerExit2D</c>, <c>OnCollisionExit2D</c>, then
///    <c>OnTriggerEnter2D</c>, <c>OnCollisionEnter2D</c>); then <c>Update</c> (sprite animators and timelines advance
///    in theirs, so their clip events arrive during it); then named timers; then the scene's systems in the order
///    <see cref="Scene"/> makes them (tweens, UI fades, the audio mixer); then <c>LateUpdate</c>; then the safe point
///    where destroyed objects leave the scene; then end-of-frame systems, and the preference store flushes.
/// 5. <c>OnDestroy</c> when the object is destroyed (after <c>OnDisable</c>).
/// An exception thrown by any hook is logged with the object's name; the frame goes on.
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool awoken;
    internal bool started;
    // OnEnable ran and OnDisable has not yet: keeps the two paired whatever order the flags change in.
    internal bool enableRan;
    internal bool destroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    // Named timers: scheduled on this component, on scaled time, and kept while the object is inactive.
    public void Invoke(string methodName, float delay) => gameObject.scene.Timers.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float firstDelay, float period) => gameObject.scene.Timers.Schedule(this, methodName, firstDelay, period);
    /// <summary>Cancels every pending timer of that name on this component.</summary>
    public void CancelInvoke(string methodName) => gameObject.scene.Timers.Cancel(this, methodName);
    public void CancelInvoke() => gameObject.scene.Timers.Cancel(this, null);
    public bool IsInvoking(string methodName) => gameObject.scene.Timers.IsPending(this, methodName);
    public bool IsInvoking() => gameObject.scene.Timers.IsPending(this, null);

    public void SendMessage(string methodName) => gameObject.SendMessage(methodName);

    public static GameObject? Instantiate(GameObject original) => GameObject.Instantiate(original);
    public static GameObject? Instantiate(GameObject original, Vector3 position, float rotationZ) => GameObject.Instantiate(original, position, rotationZ);
    public static GameObject Instantiate(Prefab prefab) => GameObject.Instantiate(prefab);
    public static GameObject Instantiate(Prefab prefab, Vector3 position, float rotationZ) => GameObject.Instantiate(prefab, position, rotationZ);
    public static void Destroy(GameObject obj) => obj.scene.Destroy(obj);
    public static void Destroy(Component component) => component.gameObject.scene.DestroyComponent(component);
    public static T? FindObjectOfType<T>() where T : class => Scene.Current?.FindObjectOfType<T>(false);
    public static T[] FindObjectsOfType<T>() where T : class => Scene.Current?.FindObjectsOfType<T>(false) ?? Array.Empty<T>();

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}

/// <summary>
/// A component with an enabled flag and the lifecycle hooks (order: see <see cref="Component"/>).
/// Only hooks a type overrides are called, so an empty <c>Update</c> costs nothing.
/// Contact callbacks reach a behaviour whose object is active even when the behaviour itself is disabled,
/// as in the component engine the game was designed against.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!gameObject.activeInHierarchy || !awoken) return;
            if (value) gameObject.scene.RunEnable(this);
            else gameObject.scene.RunDisable(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy;

    /// <summary>Once, when first in an active hierarchy.</summary>
    protected internal virtual void Awake() { }
    /// <summary>At each change to active and enabled, before the activating call returns.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>At each change away from active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before the first FixedUpdate or Update.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every fixed step of 0.02 s scaled time, before physics.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame, after the fixed steps and their contacts.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame, after timers and scene systems.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>When the object is destroyed, after OnDisable.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>After the physics step in which a solid contact began.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    /// <summary>After the physics step in which a trigger contact began; reports the other collider.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>When the application quits (the host's shutdown).</summary>
    protected internal virtual void OnApplicationQuit() { }
}
