using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Autoplay;

/// <summary>Counts the calls of the controls the bot presses whose real receivers come with later parts of the game.</summary>
public sealed class ControlRecorder : Behaviour
{
    public readonly List<string> calls = new();
    public GameObject? allyButton;

    public int Count(string method) => calls.Count(c => c == method);

    void fireGunDown() => calls.Add(nameof(fireGunDown));
    void fireGunUp() => calls.Add(nameof(fireGunUp));
    void CHARGE_SUPER_SAYAN() => calls.Add(nameof(CHARGE_SUPER_SAYAN));
    void STOP_CHARGE_SUPER_SAYAN() => calls.Add(nameof(STOP_CHARGE_SUPER_SAYAN));
    void BUY_VELNORA_JUTSU() => calls.Add(nameof(BUY_VELNORA_JUTSU));

    // Calling an ally takes its button off the screen.
    void summon()
    {
        calls.Add(nameof(summon));
        allyButton?.SetActive(false);
    }
}

/// <summary>The ally screen's own first step: with a balance of 1 or less it closes at once.</summary>
public sealed class AllyScreenCloser : Behaviour
{
    protected override void OnEnable()
    {
        if (Manager.instance.PANDOR_BADGE <= 1) gameObject.SetActive(false);
    }
}

/// <summary>
/// Stands in for the street's enemies: each run it takes one thief from the pool, and <see cref="killAfter"/>
/// scaled seconds into the run it counts <see cref="killsPerRun"/> kills and kills the hero through his death
/// operation. Switched off, the hero lives for ever.
/// </summary>
public sealed class Reaper : Behaviour
{
    public float killAfter = 2f;
    public int killsPerRun = 3;
    float _runStart = -1f;
    bool _struck;

    protected override void Update()
    {
        var gv = GameVars.instance;
        if (!gv.isCurrentlyOnGameplay) { _runStart = -1f; return; }
        if (_runStart < 0f)
        {
            _runStart = Time.time;
            _struck = false;
            ObjectPool.instance.GetObjectForType(PoolTypes.EnemyThief, true, Vector2.Zero, 1, false, false, "");
        }
        if (!_struck && Time.time - _runStart >= killAfter)
        {
            _struck = true;
            gv.kills += killsPerRun;
            Ravik.instance.gotoAnimationDead();
        }
    }
}

/// <summary>
/// A small playable game: the two singletons, the hero, a pool of two thieves, and a canvas with the main menu's
/// start button, the ally screen (skip and one booking slot), the game-over panel's button, the run's controls
/// (direction and fire buttons bound to their input actions) and the charge and fireball-ally buttons, bound the
/// way the game screen binds them. The scene opens on the menu.
/// </summary>
public sealed class AutoplayFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public const string StartButton = "buttonStart";
    public const string SkipButton = "buttonSkipAllies";
    public const string BookButton = "buttonBookVelnora";
    public const string RestartButton = "buttonRestart";
    public const string ChargeButton = "buttonChargeToSayan3";
    public const string AllyButton = "buttonVelnoraJutsu";
    public const float HeroSpeed = 0.05f;
    public const int ThiefCopies = 2;
    /// <summary>The release slot, which an unset slot mode selects.</summary>
    public const string Slot = "save_Vantresholm77";

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public Ravik Hero { get; private set; } = null!;
    public ControlRecorder Recorder { get; private set; } = null!;
    public Reaper Reaper { get; private set; } = null!;
    public GameObject AllyScreen { get; private set; } = null!;
    /// <summary>Every press and release of an input action, with the frame it came in.</summary>
    public List<(int frame, string action, bool pressed)> Actions { get; } = new();

    /// <param name="badges">The stored badge balance (2 or more opens the ally screen at the start).</param>
    /// <param name="reaper">Whether the hero dies a while into every run.</param>
    public AutoplayFixture(int badges = 0, bool reaper = false, int seed = 1)
    {
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = seed, Build = scene => BuildAndKeep(scene, badges, reaper) });
        Scene.Input.ActionChanged += (action, pressed) => Actions.Add((Scene.Clock.frameCount, action, pressed));
    }

    /// <summary>The scene builder alone, for the simulation.</summary>
    public static void Build(Scene scene, int badges, bool reaper) => new Builder(scene, badges, reaper).Run();

    void BuildAndKeep(Scene scene, int badges, bool reaper)
    {
        var b = new Builder(scene, badges, reaper);
        b.Run();
        Vars = b.Vars;
        Manager = b.Manager;
        Hero = b.Hero;
        Recorder = b.Recorder;
        Reaper = b.ReaperComponent;
        AllyScreen = b.AllyScreen;
    }

    sealed class Builder(Scene scene, int badges, bool reaper)
    {
        public GameVars Vars = null!;
        public Manager Manager = null!;
        public Ravik Hero = null!;
        public ControlRecorder Recorder = null!;
        public Reaper ReaperComponent = null!;
        public GameObject AllyScreen = null!;

        public void Run()
        {
            new GameObject(scene, "Main Camera").AddComponent<Camera2D>().aspect = 16f / 9f;
            var v = Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
            var managerObject = new GameObject(scene, "Manager");
            var m = Manager = managerObject.AddComponent<Manager>();
            m.gameIsPaused = true;
            m.hasGameplayStar = true;
            // The balance is read from the store at the first frame.
            if (badges > 0) SecurePrefs.SetInt(Slot + "pandorbadge", badges);

            var pool = new GameObject(scene, "Pool").AddComponent<ObjectPool>();
            pool.objectPrefabs = new Prefab?[] { new(PoolTypes.EnemyThief, go => go.tag = "enemy") };
            pool.amountToBuffer = new[] { ThiefCopies };

            var recorderObject = new GameObject(scene, "Recorder");
            Recorder = recorderObject.AddComponent<ControlRecorder>();
            ReaperComponent = recorderObject.AddComponent<Reaper>();
            ReaperComponent.enabled = reaper;

            BuildHero(v);

            var canvas = Ui("Canvas", null, Vector2.Zero);
            canvas.AddComponent<Canvas>();

            v.mainMenuGameObject = Ui("mainMenuGameObject", canvas, Vector2.Zero);
            v.mainMenuScreen = Ui("mainMenuScreen", v.mainMenuGameObject, Vector2.Zero);
            Button(StartButton, v.mainMenuScreen, new(0, -300), v.gameObject, nameof(GameVars.startNow), false);

            AllyScreen = m.helpCallScreenGmObj = Ui("helpCallScreen", canvas, Vector2.Zero, active: false);
            AllyScreen.AddComponent<AllyScreenCloser>();
            Button(SkipButton, AllyScreen, new(600, -300), managerObject, nameof(Manager.skipHelpCallScreen));
            Button(BookButton, AllyScreen, new(-300, 0), recorderObject, "BUY_VELNORA_JUTSU");

            v.gameOverScreen = Ui("gameOverScreen", canvas, Vector2.Zero, active: false);
            v.gameOverUIscreen = Ui("gameOverUIscreen", v.gameOverScreen, Vector2.Zero, active: false);
            Button(RestartButton, v.gameOverUIscreen, new(0, -200), v.gameObject, nameof(GameVars.restartGame));

            v.gameStatGameObject = Ui("gameStat", canvas, new(0, 480), active: false);
            var controls = v.controlsGameObject = Ui("controls", canvas, Vector2.Zero, active: false);
            Held("buttonForward", controls, new(-700, -400), "forward", Hero.gameObject, nameof(Ravik.moveForward), nameof(Ravik.gotoStop));
            Held("buttonBack", controls, new(-850, -400), "back", Hero.gameObject, nameof(Ravik.moveBackward), nameof(Ravik.gotoStop));
            Held("buttonFire", controls, new(800, -400), "fire", recorderObject, "fireGunDown", "fireGunUp");

            var charge = Held(ChargeButton, canvas, new(800, -150), null, recorderObject, "CHARGE_SUPER_SAYAN", "STOP_CHARGE_SUPER_SAYAN");
            charge.SetActive(false);
            Hero.buttonChargeToSayan3 = charge;

            var ally = Button(AllyButton, canvas, new(-800, 100), recorderObject, "summon");
            ally.SetActive(false);
            m.buttonVelnoraJutsu = ally;
            Recorder.allyButton = ally;
        }

        void BuildHero(GameVars v)
        {
            var heroObject = new GameObject(scene, "Ravik");
            heroObject.AddComponent<SpriteRenderer>();
            var body = heroObject.AddComponent<SpriteAnimator>();
            foreach (var state in new[] { "walkUzi", Ravik.StateStandingIdle, Ravik.StateIdleSuper, Ravik.StateFlySuper3, Ravik.StateDead, Ravik.StateFirstFrame })
                body.AddState(state, new AnimationClip(state).AddFrame("ravik", 0, 0.1f));
            var trigger = heroObject.AddComponent<BoxCollider2D>();
            trigger.size = new Vector2(1f, 2f);
            trigger.isTrigger = true;
            Hero = heroObject.AddComponent<Ravik>();
            Hero.mySpriteAnimation = body;
            Hero.moveSpeed = HeroSpeed;
            v.ravik = Hero;
            v.ravikWalkAnimationName = "walkUzi";
        }

        GameObject Ui(string name, GameObject? parent, Vector2 at, bool active = true)
        {
            var go = new GameObject(scene, name, parent?.transform);
            RectTransform.Of(go).anchoredPosition = at;
            if (!active) go.SetActive(false);
            return go;
        }

        GameObject Button(string name, GameObject parent, Vector2 at, GameObject target, string method, object? argument = null)
        {
            var go = Ui(name, parent, at);
            go.AddComponent<UIImage>();
            go.AddComponent<UIButton>().onClick.Add(target, method, argument);
            return go;
        }

        GameObject Held(string name, GameObject parent, Vector2 at, string? action, GameObject target, string onPress, string onRelease)
        {
            var go = Ui(name, parent, at);
            go.AddComponent<UIImage>();
            var button = go.AddComponent<UIButton>();
            button.action = action;
            button.onPress.Add(target, onPress);
            button.onRelease.Add(target, onRelease);
            return go;
        }
    }

    /// <summary>Lets the bot play for <paramref name="seconds"/> of wall time, one look per frame.</summary>
    public void Play(AutoplayBot bot, float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            bot.Update();
            Host.Step();
        }
    }

    /// <summary>Plays until the condition holds; false when it still does not after <paramref name="seconds"/>.</summary>
    public bool PlayUntil(AutoplayBot bot, Func<bool> condition, float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            bot.Update();
            Host.Step();
        }
        return condition();
    }

    public int Presses(string action) => Actions.Count(a => a.action == action && a.pressed);

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
