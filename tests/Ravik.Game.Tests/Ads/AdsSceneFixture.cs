using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.Ads;

/// <summary>
/// The real game scene with the two ad services as fakes (or the desktop's overlays), a recording platform and an
/// in-memory store; plays whole runs by the run controller's own operations.
/// </summary>
public sealed class AdsSceneFixture : IDisposable
{
    public const string Slot = "save_Vantresholm77";

    public GameHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public FakePlatform Platform { get; }
    public FakeAdService First { get; }
    public FakeMobileAdsService Second { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars => GameVars.instance;
    public Manager Manager => Manager.instance;

    /// <param name="laterLaunch">The save slot has been played before (not a first launch).</param>
    /// <param name="services">Other services in place of the fakes (the desktop's overlays).</param>
    /// <param name="autoAnswer">The fakes answer every request at once; else the test answers them.</param>
    public AdsSceneFixture(bool laterLaunch = false, MemoryPreferenceStore? store = null, FakePlatform? platform = null,
        Action<EngineServices>? services = null, bool autoAnswer = true)
    {
        First = new FakeAdService { AutoComplete = autoAnswer };
        Second = new FakeMobileAdsService { AutoComplete = autoAnswer };
        Store = store ?? new MemoryPreferenceStore();
        if (laterLaunch) Store.SetString("isFirstTry" + Slot, "no");
        Platform = platform ?? new FakePlatform();
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions
        {
            Seed = 5,
            Store = Store,
            Platform = Platform,
            Build = GameScene.Build,
            ConfigureServices = s =>
            {
                if (services != null) { services(s); return; }
                s.Set<IAdService>(First);
                s.Set<IMobileAdsService>(Second);
            },
        });
        // Past the launch's bookkeeping (first-launch check, loading screen).
        Host.Advance(1.2f);
    }

    public GameObject Find(string name) =>
        Scene.FindByName(name, true) ?? throw new InvalidOperationException($"No object named {name}");

    public bool Shown(string name) => Find(name).activeInHierarchy;

    /// <summary>A run from the menu to the game-over panel.</summary>
    public void PlayAndLose()
    {
        Vars.startNow(true);
        Host.Advance(0.5f);
        Vars.callGameOver();
        Host.Advance(4.2f);
    }

    public void BackToMenu()
    {
        Vars.restartGame();
        Host.Advance(0.5f);
    }

    public IEnumerable<string> Problems => EngineLog.Current.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text);

    public void Dispose() => Host.Dispose();
}
