namespace Ravik.Game.Tests.Fixtures;

/// <summary>Counts activations of its object, so a test can see a deactivate-then-activate restart.</summary>
public sealed class EnableCounter : Behaviour
{
    public int enables;
    protected override void OnEnable() => enables++;
}

/// <summary>
/// A street with the run's two singletons, the hero on his object "Ravik" (a trigger body, the body states, the weapon's
/// walking sprite and firing animation object, the effects he toggles) and the two direction buttons bound the way the
/// game screen binds them. One frame is one physics step, so distances count steps.
/// </summary>
public sealed class HeroFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public const float Speed = 0.05f;
    public const string ForwardButton = "buttonForward";
    public const string BackButton = "buttonBack";
    public const string WalkState = "walkUzi";

    public static readonly string[] BodyStates =
    {
        WalkState, "gokuWalk", Ravik.StateStandingIdle, Ravik.StateIdleSuper, Ravik.StateFlySuper3, Ravik.StateDead,
        Ravik.StateFirstFrame, Ravik.StateShootHandgunOrig,
    };

    public GameHost Host { get; }
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public Ravik Hero { get; private set; } = null!;
    public SpriteAnimator Body { get; private set; } = null!;
    public GameObject WalkSprite { get; private set; } = null!;
    public GameObject WeaponAnimation { get; private set; } = null!;
    public GameObject Lightning { get; private set; } = null!;
    public GameObject Smoke { get; private set; } = null!;
    public GameObject ChargeButton { get; private set; } = null!;
    public ShopManager Shop { get; private set; } = null!;

    /// <param name="ios">The platform flag that narrows the left bound.</param>
    /// <param name="gameOverCount">Runs ended earlier in this launch.</param>
    /// <param name="startRun">Run the first frame and reset the hero, as the start of a run does.</param>
    /// <param name="store">A preference store to launch with.</param>
    public HeroFixture(bool ios = false, int gameOverCount = 0, bool startRun = true, IPreferenceStore? store = null)
    {
        // A new host is a new launch; the earlier game overs of this launch are set after it.
        Host = new GameHost(new GameHostOptions { Seed = 1, Store = store, FrameSeconds = 0.02f, Build = scene => { GameVars.gameOverCount = gameOverCount; Build(scene, ios); } });
        if (startRun)
        {
            Host.Step();
            // Manager's first frame sets the game's time scale; at 1 each 0.02 s frame is exactly one physics step.
            Host.Scene.Clock.timeScale = 1f;
            // The first frame also decides the platform; a test of the other platform's bounds sets it after.
            Manager.IS_IOS = ios;
            Hero.reset();
        }
    }

    void Build(Scene scene, bool ios)
    {
        Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        Manager = new GameObject(scene, "Manager").AddComponent<Manager>();
        Manager.IS_IOS = ios;
        Manager.buttonTolvakVardel = Inactive(scene, "buttonTolvakVardel");
        Manager.buttonVelnoraJutsu = Inactive(scene, "buttonVelnoraJutsu");
        Manager.buttonSorvan = Inactive(scene, "buttonSorvan");

        var heroObject = new GameObject(scene, "Ravik");
        heroObject.AddComponent<SpriteRenderer>();
        Body = heroObject.AddComponent<SpriteAnimator>();
        foreach (var state in BodyStates) Body.AddState(state, new AnimationClip(state).AddFrame("ravik", 0, 0.1f));
        var trigger = heroObject.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(1f, 2f);
        trigger.isTrigger = true;

        Lightning = Child(heroObject, "lightningEffect");
        Smoke = Child(heroObject, "smokeGone");
        Smoke.AddComponent<EnableCounter>();
        ChargeButton = Child(heroObject, "buttonChargeToSayan3");
        WalkSprite = Child(heroObject, "handgunWalk");
        WeaponAnimation = Child(heroObject, "handgunAnimator");

        Hero = heroObject.AddComponent<Ravik>();
        Hero.mySpriteAnimation = Body;
        Hero.moveSpeed = Speed;
        Hero.lightningEffect = Lightning;
        Hero.smokeGone = Smoke;
        Hero.buttonChargeToSayan3 = ChargeButton;

        // The catalogue, whose main handgun the reset equips: its walking sprite and the handgun class's animation.
        Vars.ravik = Hero;
        Hero.handgunAnimator = WeaponAnimation.AddComponent<SpriteAnimator>();
        Shop = new GameObject(scene, "ShopManager").AddComponent<ShopManager>();
        Shop.guns = WeaponCatalogue.Create();
        Shop.guns[Ravik.MainHandgunEntry].wpnWalkSprite = WalkSprite;
        // A returning player, who has seen the third transformation: the fire button fires.
        Vars.naShowcaseNaAngSayan3 = true;

        DirectionButton(scene, ForwardButton, "forward", nameof(Ravik.moveForward), heroObject);
        DirectionButton(scene, BackButton, "back", nameof(Ravik.moveBackward), heroObject);
    }

    static void DirectionButton(Scene scene, string name, string action, string onPress, GameObject hero)
    {
        var button = new GameObject(scene, name).AddComponent<UIButton>();
        button.action = action;
        button.onPress.Add(hero, onPress);
        button.onRelease.Add(hero, nameof(Ravik.gotoStop));
    }

    static GameObject Inactive(Scene scene, string name)
    {
        var go = new GameObject(scene, name);
        go.SetActive(false);
        return go;
    }

    static GameObject Child(GameObject parent, string name) => new(parent.scene, name, parent.transform);

    public float X => Hero.transform.position.X;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The fire button pressed or let go.</summary>
    public void HoldFire(bool held)
    {
        Host.Scene.MakeCurrent();
        if (held) Hero.fireGunDown();
        else Hero.fireGunUp();
    }

    /// <summary>A pick-up: a kinematic trigger with the tag, waiting off to the right.</summary>
    public GameObject Pickup(string tag)
    {
        var go = new GameObject(Host.Scene, "pickup_" + tag) { tag = tag };
        go.transform.position = new Vector3(12f, 0f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.6f, 0.6f);
        box.isTrigger = true;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    /// <summary>Moves the pick-up onto the hero and runs the physics step that reports the contact.</summary>
    public void Touch(GameObject pickup)
    {
        Step();
        pickup.transform.position = Hero.transform.position;
        Step();
    }

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        GameVars.gameOverCount = 0;
        Host.Dispose();
        _log.Dispose();
    }
}
