namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// A game scene with what a run touches: the two singletons, the hero, the pool, the best-score marker, the run's
/// screens and texts, and the HUD objects of <see cref="Manager"/>. The scene is in the menu (paused flag set,
/// main menu showing) and has not run its first frame yet; <see cref="Launch"/> runs it.
/// </summary>
public sealed class RunFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    /// <summary>The release slot, which an unset slot mode selects.</summary>
    public const string Slot = "save_Vantresholm77";
    /// <summary>Pool types of the two halves of a sliced enemy, two copies each.</summary>
    public static readonly string[] HalfBodyTypes = { "enemySliceUp", "enemyThiefSliceDown" };

    public GameHost Host { get; }
    public MemoryPreferenceStore Store { get; }
    public FakePlatform Platform { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public ObjectPool Pool { get; private set; } = null!;
    public flagBestScore Marker { get; private set; } = null!;
    public GameObject Hero { get; private set; } = null!;
    public BoxCollider2D BackgroundCollider { get; private set; } = null!;

    public SoundSystem? Sounds { get; private set; }
    readonly bool _withSound;

    /// <param name="withSound">Install the real sound system with the synthesised clips (rendered once per process).</param>
    public RunFixture(MemoryPreferenceStore? store = null, FakePlatform? platform = null, bool withSound = false)
    {
        _withSound = withSound;
        // Statics outlive scenes; a launch starts with them at their program-start values.
        GameVars.gameOverCount = 0;
        Manager.isMute = false;
        Store = store ?? new MemoryPreferenceStore();
        Platform = platform ?? new FakePlatform();
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = 1, Store = Store, Platform = Platform, Build = Build });
    }

    void Build(Scene scene)
    {
        new GameObject(scene, "Main Camera").AddComponent<Camera2D>();
        if (_withSound) Sounds = SoundLibrary.Shared.Install(new GameObject(scene, "SoundSystem"));
        // Manager writes the slot into GameVars on creation, so GameVars comes first.
        var v = Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        var m = Manager = new GameObject(scene, "Manager").AddComponent<Manager>();
        m.gameIsPaused = true;
        m.hasGameplayStar = true;

        Hero = new GameObject(scene, "Ravik");
        v.ravik = Hero.AddComponent<Ravik>();
        Pool = new GameObject(scene, "Pool").AddComponent<ObjectPool>();
        Pool.objectPrefabs = Array.ConvertAll(HalfBodyTypes, t => (Prefab?)new Prefab(t, go => go.tag = "halfBodyEnemy"));
        Pool.amountToBuffer = new[] { 2, 2 };
        Marker = new GameObject(scene, "flagBestScore").AddComponent<flagBestScore>();
        Marker.transform.position = new Vector3(14f, -2f, 0f);

        v.mainMenuGameObject = Obj(scene, "mainMenuGameObject", true);
        v.mainMenuScreen = Obj(scene, "mainMenuScreen", true);
        v.gameStatGameObject = Obj(scene, "gameStat", false);
        v.controlsGameObject = Obj(scene, "controls", false);
        v.badgeUi = Obj(scene, "badgeUi", true);
        v.gameOverScreen = Obj(scene, "gameOverScreen", false);
        v.gameOverUIscreen = Obj(scene, "gameOverUIscreen", false);
        v.adsTobrek = Obj(scene, "adsTobrek", true, v.gameOverUIscreen);
        v.alingQuenda = Obj(scene, "alingQuenda", true, v.gameOverScreen);
        v.pauseScreen = Obj(scene, "pauseScreen", false);
        v.pauseMenu = Obj(scene, "pauseMenu", false);
        v.whiteFlash = Obj(scene, "whiteFlash", false);
        v.dimBGSprite = Obj(scene, "dimBG", false);
        v.loadingScreen = Obj(scene, "loadingScreen", true);
        v.rateUsScreen = Obj(scene, "rateUsScreen", false);
        v.statscreen = Obj(scene, "statscreen", false);
        v.dimBoss = Obj(scene, "dimBoss", false);
        v.wpnWalkSprite = Obj(scene, "wpnWalkSprite", true);
        v.background = Obj(scene, "BACKGROUNDS", true);
        BackgroundCollider = v.background.AddComponent<BoxCollider2D>();
        BackgroundCollider.enabled = false;

        v.scoreText = Text(scene, "scoreText", v.gameOverScreen);
        v.newBestText = Text(scene, "newBest", v.gameOverUIscreen);
        v.bestText = Text(scene, "bestText", v.gameOverUIscreen);
        v.txtStats = new UIText?[9];
        for (int i = 0; i < 9; i++) v.txtStats[i] = Text(scene, "stat" + i, v.statscreen);
        v.sideBlackUp = Obj(scene, "sideBlackUp", true).AddComponent<UIImage>();
        v.sideBlackDown = Obj(scene, "sideBlackDown", true).AddComponent<UIImage>();

        m.meterTxt = Text(scene, "meterTxt", null);
        m.starText = Text(scene, "starText", null);
        m.fog = Obj(scene, "fog", false);
        m.bigBoss = Obj(scene, "bigBoss", false);
        m.helpCallScreenGmObj = Obj(scene, "helpCallScreen", false);
        m.uiTolvak = Obj(scene, "uiTolvak", true);
        m.uiVelnora = Obj(scene, "uiVelnora", true);
        m.uiSorvan = Obj(scene, "uiSorvan", true);
        m.buttonTolvakVardel = Obj(scene, "buttonTolvakVardel", true);
        m.buttonVelnoraJutsu = Obj(scene, "buttonVelnoraJutsu", true);
        m.buttonSorvan = Obj(scene, "buttonSorvan", true);
        m.wholeButtonTolvak = Obj(scene, "wholeButtonTolvak", false);
        m.wholeButtonVelnora = Obj(scene, "wholeButtonVelnora", false);
        m.wholeButtonSorvan = Obj(scene, "wholeButtonSorvan", false);
        m.dragonBallStats.container = Obj(scene, "dragonBalls", true);
        m.dragonBallStats.uiMeter = Obj(scene, "sayanMeter", true);
        m.bigBossSettings.bigBossStats = Obj(scene, "bigBossStats", true);
    }

    static GameObject Obj(Scene scene, string name, bool active, GameObject? parent = null)
    {
        var go = new GameObject(scene, name, parent?.transform);
        go.SetActive(active);
        return go;
    }

    static UIText Text(Scene scene, string name, GameObject? parent) =>
        new GameObject(scene, name, parent?.transform).AddComponent<UIText>();

    /// <summary>
    /// Runs the first frame and sets the badge balance the run starts with. Time then runs at scale 1, so that
    /// the tests' seconds are scaled seconds; tests of the game's own scale set it themselves.
    /// </summary>
    public RunFixture Launch(int badges = 0)
    {
        Host.Step();
        Manager.PANDOR_BADGE = badges;
        Time.timeScale = 1f;
        return this;
    }

    /// <summary>Presses start with enough badges to skip the ally screen and runs one frame.</summary>
    public void StartRun()
    {
        Scene.MakeCurrent();
        Vars.startNow(true);
        Host.Step();
    }

    /// <summary>Ends the run as the hero's death does.</summary>
    public void GameOver()
    {
        Scene.MakeCurrent();
        Vars.callGameOver();
    }

    /// <summary>One whole run ending with <paramref name="kills"/> kills, then back to the menu.</summary>
    public void PlayRun(int kills)
    {
        StartRun();
        Vars.kills = kills;
        GameOver();
        Host.Advance(4f);
        Vars.restartGame();
        Host.Step();
    }

    public int Stored(string key) => Store.GetInt(key, 0);

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
