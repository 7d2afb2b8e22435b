using System.Reflection;
using Ravik.Game.Art;
using Ravik.Game.Scenes;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// A run with the hero's real loadout: the body's clips from the art (with their events), the weapon animation
/// objects, the flash and every catalogue entry's sprites and points built by <see cref="WeaponPrefabs"/>; the shop's
/// catalogue; a pool with the probe and casing templates, the enemies, and plain stand-ins for rockets and bombs;
/// a sound system that records what it plays; the HUD's ammunition text and icons. The street has its ground
/// collider (tagged "land"). One frame is one physics step, so <see cref="Step"/> counts steps. The player has
/// seen the showcase of the third transformation, so the fire button works.
/// </summary>
public sealed class WeaponsFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public const float StepSeconds = 0.02f;
    public const float GroundTop = -3.3f;
    /// <summary>Stand-ins for what other weapons take from the pool.</summary>
    public static readonly string[] OtherShots = { PoolTypes.Rocket, "grenade", "timeBomb", "iceBomb", "fireBomb", "fireDrum" };

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public ShopManager Shop { get; private set; } = null!;
    public ObjectPool Pool { get; private set; } = null!;
    public SoundSystem Sound { get; private set; } = null!;
    public Ravik Hero { get; private set; } = null!;
    public SpriteAnimator Body { get; private set; } = null!;
    public WeaponPrefabs.Loadout Loadout { get; private set; } = null!;
    public ShopManager.GunSpecs[] Guns => Shop.guns;
    /// <summary>The one-shots played, by clip name, in order.</summary>
    public List<string> Played { get; } = new();

    public WeaponsFixture(Action<WeaponsFixture>? beforeFirstFrame = null)
    {
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = 3, FrameSeconds = StepSeconds, Build = Build });
        beforeFirstFrame?.Invoke(this);
        Host.Step();
        // Manager's first frame sets the game's time scale; at 1 each frame is exactly one physics step.
        Scene.Clock.timeScale = 1f;
        Vars.naShowcaseNaAngSayan3 = true;
        Vars.groundSpeed = 0f;
        Hero.reset();
        Played.Clear();
    }

    void Build(Scene scene)
    {
        ProjectileLayers.Configure(scene.GetSystem<PhysicsWorld>());
        Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        Manager = new GameObject(scene, "Manager").AddComponent<Manager>();
        Manager.ammoCountTxt = new GameObject(scene, "ammoCount").AddComponent<UIText>();
        var icons = Manager.uiweaponCounter;
        icons.littleBullet = new GameObject(scene, "littleBullet");
        icons.rifleBullet = new GameObject(scene, "rifleBullet");
        icons.shotgunBullet = new GameObject(scene, "shotgunBullet");
        icons.bazookaRocket = new GameObject(scene, "bazookaRocket");
        icons.grenade = new GameObject(scene, "grenade");
        icons.iceBomb = new GameObject(scene, "iceBomb");
        icons.fireBomb = new GameObject(scene, "fireBomb");

        Sounds(scene);

        Shop = new GameObject(scene, "ShopManager").AddComponent<ShopManager>();
        Shop.guns = WeaponCatalogue.Create();
        foreach (var gun in Shop.guns) gun.weaponSounds = Silent("shot." + gun.SlotName);

        Pool = new GameObject(scene, "ObjectPool").AddComponent<ObjectPool>();
        Pool.objectPrefabs = OtherShots.Select(t => (Prefab?)new Prefab(t, _ => { }) { Scene = scene }).ToArray();
        Pool.amountToBuffer = OtherShots.Select(_ => 4).ToArray();
        WeaponPrefabs.Register(Pool, scene);
        EnemyPrefabs.Register(Pool, scene);

        var street = new GameObject(scene, "BACKGROUNDS") { tag = "land" };
        var ground = street.AddComponent<BoxCollider2D>();
        ground.size = new Vector2(60f, 2f);
        ground.offset = new Vector2(0f, GroundTop - 1f);

        var heroObject = new GameObject(scene, "Ravik");
        heroObject.transform.position = new Vector3(Ravik.StartX, Ravik.StartY, 0f);
        heroObject.AddComponent<SpriteRenderer>().spriteId = RavikArt.ArtId;
        Body = heroObject.AddComponent<SpriteAnimator>();
        foreach (var clip in ArtCatalog.ClipsOf(RavikArt.ArtId)) Body.AddState(clip.State, WeaponPrefabs.EngineClip(clip));
        heroObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var trigger = heroObject.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(1f, 2f);
        trigger.isTrigger = true;
        Hero = heroObject.AddComponent<Ravik>();
        Hero.mySpriteAnimation = Body;
        Hero.sayan3chargeTutorial = Hidden(scene, "sayan3chargeTutorial");
        Hero.warnPressYellowButtonFirst = Hidden(scene, "warnPressYellowButtonFirst");
        Vars.ravik = Hero;
        Loadout = WeaponPrefabs.BuildLoadout(Hero, Shop.guns);
    }

    void Sounds(Scene scene)
    {
        var go = new GameObject(scene, "SoundSystem");
        go.AddComponent<AudioSource>().playOnAwake = false;
        Sound = go.AddComponent<SoundSystem>();
        foreach (var field in typeof(SoundSystem).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType == typeof(AudioClip)) field.SetValue(Sound, Silent(field.Name));
            else if (field.FieldType == typeof(AudioClip[]))
                field.SetValue(Sound, Enumerable.Range(0, 5).Select(i => Silent(field.Name + i)).ToArray());
        }
        Sound.OneShotStarted += (clip, _, _) => Played.Add(clip.name);
    }

    static AudioClip Silent(string name) => new(name, new float[441]);

    static GameObject Hidden(Scene scene, string name)
    {
        var go = new GameObject(scene, name);
        go.SetActive(false);
        return go;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs whole frames for at least <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Equips catalogue entry <paramref name="index"/> the way a crate does (the equip, then back to walking).</summary>
    public void Equip(int index)
    {
        Scene.MakeCurrent();
        Hero.setWeaponPropertiesAndEquipWpn(index);
        Hero.playWalkAnimation();
    }

    public void Press() { Scene.MakeCurrent(); Hero.fireGunDown(); }

    public void Release() { Scene.MakeCurrent(); Hero.fireGunUp(); }

    /// <summary>The first catalogue entry that matches.</summary>
    public int EntryWhere(Func<ShopManager.GunSpecs, bool> match) => Array.FindIndex(Guns, g => match(g));

    /// <summary>How many copies of the type have been handed out and not returned.</summary>
    public int Out(string type) => Copies(type) - Pool.AvailableCount(type);

    int Copies(string type)
    {
        for (int i = 0; i < Pool.objectPrefabs.Length; i++)
            if (Pool.objectPrefabs[i]?.Name == type) return Pool.amountToBuffer[i];
        throw new ArgumentException(type);
    }

    /// <summary>The one-shots played so far, then forgets them.</summary>
    public List<string> TakePlayed()
    {
        var names = new List<string>(Played);
        Played.Clear();
        return names;
    }

    /// <summary>An enemy of <paramref name="kind"/> from the pool at (x, y), its first frame run.</summary>
    public Enemy Spawn(float x, float y = Ravik.StartY, string kind = PoolTypes.EnemyThief)
    {
        Scene.MakeCurrent();
        var go = Pool.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none")
            ?? throw new InvalidOperationException($"No {kind} left in the pool");
        go.transform.position = new Vector3(x, y, 0f);
        Step();
        go.transform.position = new Vector3(x, y, 0f);
        return go.GetComponent<Enemy>()!;
    }

    /// <summary>A pooled object of <paramref name="type"/> placed at (x, y), as the weapon events take them.</summary>
    public GameObject Take(string type, float x, float y)
    {
        Scene.MakeCurrent();
        return Pool.GetObjectForType(type, true, new Vector2(x, y), 1, false, false, "none")
            ?? throw new InvalidOperationException($"No {type} left in the pool");
    }

    public bool InPool(GameObject go) => !go.activeSelf && go.transform.parent == Pool.containerObject!.transform;

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
