namespace Ravik.Engine;

/// <summary>The services a scene runs with: preference store, platform, and any others by type (the ad services).</summary>
public sealed class EngineServices
{
    readonly Dictionary<Type, object> _extra = new();

    public IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();
    public IPlatform Platform { get; set; } = new FakePlatform();
    /// <summary>The art the scene's sprite renderers and UI images name.</summary>
    public SpriteLibrary Sprites { get; set; } = new();
    /// <summary>Messages for the host to show over the game (the save folder's problems, for one).</summary>
    public HostNotices Notices { get; set; } = new();

    /// <summary>The scene index last asked for with <see cref="Application.LoadScene"/>; the host loads it once the
    /// frame has ended and takes the request.</summary>
    public int? RequestedScene { get; private set; }
    public void RequestScene(int index) => RequestedScene = index;
    public int? TakeRequestedScene()
    {
        var r = RequestedScene;
        RequestedScene = null;
        return r;
    }

    public void Set<T>(T service) where T : class => _extra[typeof(T)] = service;
    public T? Get<T>() where T : class => _extra.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
