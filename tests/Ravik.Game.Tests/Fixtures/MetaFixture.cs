namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// A game scene with the two singletons and the part of the HUD and screens that <see cref="Manager"/> drives:
/// counters, the exit screen with its two buttons, the ally screen with the laser lock, and the dragon-ball row.
/// Nothing has run its first frame yet; call <see cref="Host"/>.Step().
/// </summary>
public sealed class MetaFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    /// <summary>The release slot, which an unset slot mode selects.</summary>
    public const string Slot = "save_Vantresholm77";
    public const int BallIcons = 7;

    public GameHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public FakePlatform Platform { get; }
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public Camera2D Camera { get; private set; } = null!;

    public MetaFixture(MemoryPreferenceStore? store = null, FakePlatform? platform = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Platform = platform ?? new FakePlatform();
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = 1, Store = Store, Platform = Platform, Build = Build });
    }

    void Build(Scene scene)
    {
        Camera = new GameObject(scene, "Main Camera").AddComponent<Camera2D>();
        Camera.aspect = 16f / 9f;
        // The slot is written into GameVars when Manager is created, so GameVars comes first.
        Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        var go = new GameObject(scene, "Manager");
        var m = Manager = go.AddComponent<Manager>();

        m.ammoCountTxt = Text(scene, "ammoCount");
        m.killsCountTxt = Text(scene, "killsCount");
        m.starText = Text(scene, "starCount");
        m.versionText = Text(scene, "version");

        m.exitGameScreen = Screen(scene, "exitGameScreen");
        Button(scene, "exitYes", m.exitGameScreen, go, nameof(Manager.exitApp));
        Button(scene, "exitNo", m.exitGameScreen, go, nameof(Manager.hideExitScreen));
        m.helpCallScreenGmObj = Screen(scene, "helpCallScreen");
        m.sorvanLockScreen = new GameObject(scene, "sorvanLock", m.helpCallScreenGmObj.transform);
        m.noInternetScreen = Screen(scene, "noInternet");

        var row = new GameObject(scene, "dragonBalls");
        m.dragonBallStats.container = row;
        m.dragonBallStats.balls = new GameObject[BallIcons];
        for (int i = 0; i < BallIcons; i++) m.dragonBallStats.balls[i] = new GameObject(scene, "ball" + i, row.transform);
        m.dragonBallStats.uiMeter = new GameObject(scene, "sayanMeter");
        m.dragonBallStats.uiMeter.SetActive(false);
    }

    static UIText Text(Scene scene, string name) => new GameObject(scene, name).AddComponent<UIText>();

    static GameObject Screen(Scene scene, string name)
    {
        var s = new GameObject(scene, name);
        s.SetActive(false);
        return s;
    }

    static void Button(Scene scene, string name, GameObject parent, GameObject target, string method)
    {
        var b = new GameObject(scene, name, parent.transform).AddComponent<UIButton>();
        b.onClick.Add(target, method);
    }

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
