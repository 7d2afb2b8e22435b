namespace Ravik.Game;

/// <summary>What a host needs to create a scene: store, seed, platform, ad services and the builder of its content.</summary>
public sealed class GameHostOptions
{
    /// <summary>The store to use; when null, a file store at <see cref="StorePath"/>, else an in-memory store.</summary>
    public IPreferenceStore? Store { get; init; }
    public string? StorePath { get; init; }
    /// <summary>Seed of the scene's random generator; from the clock when null.</summary>
    public int? Seed { get; init; }
    public IPlatform? Platform { get; init; }
    /// <summary>Extra services by type (the ad services, for instance).</summary>
    public Action<EngineServices>? ConfigureServices { get; init; }
    /// <summary>Builds the scene's objects; the scene is current while it runs.</summary>
    public Action<Scene>? Build { get; init; }
    /// <summary>
    /// The scenes a running game can load by index (<see cref="Application.LoadScene"/>). When set, the host starts on
    /// <see cref="FirstScene"/> of them and <see cref="Build"/> is not used.
    /// </summary>
    public IReadOnlyList<SceneEntry>? Scenes { get; init; }
    public int FirstScene { get; init; }
    /// <summary>The player's settings; in memory with the defaults when null.</summary>
    public SettingsService? Settings { get; init; }
    /// <summary>Wall time of one <see cref="GameHost.Step"/> frame.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;
}

/// <summary>A scene a host can load: its name and the builder of its content.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build);

/// <summary>
/// Creates a scene with its services and steps it. The desktop app, the tools and the tests all drive the game
/// through this class, so that each of them sees the same game.
/// </summary>
public sealed class GameHost : IDisposable
{
    public Scene Scene { get; private set; }
    public EngineServices Services => Scene.Services;
    public float FrameSeconds { get; }
    /// <summary>Index of the current scene in <see cref="GameHostOptions.Scenes"/> (0 without a list).</summary>
    public int SceneIndex { get; private set; }
    /// <summary>Raised after a requested scene has replaced the current one.</summary>
    public event Action<Scene>? SceneLoaded;

    readonly IReadOnlyList<SceneEntry>? _scenes;
    readonly int? _seed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        FrameSeconds = options.FrameSeconds;
        var notices = new HostNotices();
        var services = new EngineServices
        {
            Notices = notices,
            Prefs = options.Store ?? (options.StorePath != null ? JsonFilePreferenceStore.Open(options.StorePath, notices) : new MemoryPreferenceStore()),
            Platform = options.Platform ?? new FakePlatform(),
        };
        var settings = options.Settings ?? new SettingsService();
        settings.SetActions(Controls.Bindable);
        services.Set(settings);
        options.ConfigureServices?.Invoke(services);
        LaunchState.Reset();
        _scenes = options.Scenes;
        _seed = options.Seed;
        if (_scenes != null)
        {
            SceneIndex = options.FirstScene;
            var first = _scenes[options.FirstScene];
            Scene = new Scene(first.Name, services, options.Seed);
            first.Build(Scene);
        }
        else
        {
            Scene = new Scene("game", services, options.Seed);
            options.Build?.Invoke(Scene);
        }
    }

    // A scene asked for during a frame replaces the current one between frames, so that no callback of the old
    // scene runs on the new one. The services (store, platform, art) carry over; the launch's static state too.
    void LoadRequested()
    {
        if (Services.TakeRequestedScene() is not int index) return;
        if (_scenes == null || index < 0 || index >= _scenes.Count)
        {
            Scene.MakeCurrent();
            Debug.LogError($"No scene at index {index} to load");
            return;
        }
        var services = Services;
        services.Prefs.Flush();
        var entry = _scenes[index];
        Scene = new Scene(entry.Name, services, _seed);
        SceneIndex = index;
        entry.Build(Scene);
        SceneLoaded?.Invoke(Scene);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Tick(FrameSeconds);
            LoadRequested();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of wall time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>A frame of an arbitrary wall time (the desktop loop's measured frame time).</summary>
    public void Tick(float seconds)
    {
        Scene.Tick(seconds);
        LoadRequested();
    }

    public SettingsService Settings => Services.Get<SettingsService>()!;

    /// <summary>The window went to the background (false) or came back (true).</summary>
    public void WindowFocusChanged(bool focused)
    {
        Scene.MakeCurrent();
        SettingsApplier.FocusChanged(Scene, focused);
    }

    public void Press(string action) { Scene.MakeCurrent(); Scene.Input.Press(action); }
    public void Release(string action) { Scene.MakeCurrent(); Scene.Input.Release(action); }

    /// <summary>Presses and releases an action within one frame.</summary>
    public void Tap(string action) { Press(action); Step(); Release(action); }

    /// <summary>The on-screen button on the active object of that name, or null.</summary>
    public UIButton? Button(string objectName) => Scene.FindByName(objectName, false)?.GetComponent<UIButton>();

    /// <summary>Presses the named on-screen button as a finger or the mouse would (held until released).</summary>
    public void PressButton(string objectName) => RequireButton(objectName).Press();
    public void ReleaseButton(string objectName) => RequireButton(objectName).Release();

    /// <summary>Presses and releases the button as a mouse click would.</summary>
    public void ClickButton(string objectName)
    {
        var b = RequireButton(objectName);
        b.Press();
        b.Release();
    }

    UIButton RequireButton(string objectName)
    {
        Scene.MakeCurrent();
        return Button(objectName) ?? throw new InvalidOperationException($"No active button named {objectName}");
    }

    /// <summary>Quits the scene: OnApplicationQuit hooks run and the store is flushed.</summary>
    public void Dispose() => Scene.Quit();
}
