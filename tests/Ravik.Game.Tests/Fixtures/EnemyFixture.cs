using System.Reflection;

namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// A street with the run's singletons, the hero standing at (-1, -2.2) on a kinematic trigger, and a pool holding the
/// enemy templates (built by <see cref="EnemyPrefabs.Register"/>) plus plain stand-ins for the drops an enemy asks
/// for ("bossStar", "explotion2"). Frames last one physics step at time scale 1, so <see cref="Step"/> counts steps.
/// The ground does not scroll unless a test sets <see cref="GameVars.groundSpeed"/>.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public const float StepSeconds = 0.02f;
    public const float HeroX = -1f;
    public const float StreetY = -2.2f;
    public const int DropCopies = 40;
    public const string HeroWalk = "walkUzi";

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public Ravik Hero { get; private set; } = null!;
    public ObjectPool Pool { get; private set; } = null!;
    /// <summary>The names of the one-shots played, in order (with a sound system only).</summary>
    public List<(string clip, float volume)> Played { get; } = new();

    /// <param name="registerArt">Sprites to put in the scene's library before the templates are built.</param>
    /// <param name="withSound">Adds a sound system whose every clip is a short silent clip named after its field.</param>
    public EnemyFixture(Action<SpriteLibrary>? registerArt = null, bool withSound = false)
    {
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions
        {
            Seed = 7,
            FrameSeconds = StepSeconds,
            Build = scene =>
            {
                registerArt?.Invoke(scene.Services.Sprites);
                Build(scene);
                if (withSound) Sounds(scene);
            },
        });
        Host.Step();
        // A returning player: the run does not open with the transformation's showcase.
        Vars.naShowcaseNaAngSayan3 = true;
        Hero.reset();
        // Manager's first frame sets the game's time scale; at 1 each frame is exactly one physics step.
        Scene.Clock.timeScale = 1f;
        Vars.groundSpeed = 0f;
        // The pool's copies each counted themselves once while it built them; a run start zeroes this the same way.
        Vars.enemyCount = 0;
        Vars.adictOnGame = 0;
    }

    void Build(Scene scene)
    {
        Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        Manager = new GameObject(scene, "Manager").AddComponent<Manager>();

        var heroObject = new GameObject(scene, EnemyKinds.HeroName);
        heroObject.transform.position = new Vector3(HeroX, StreetY, 0f);
        heroObject.AddComponent<SpriteRenderer>();
        var body = heroObject.AddComponent<SpriteAnimator>();
        foreach (var state in new[] { HeroWalk, Ravik.StateDead, Ravik.StateFirstFrame })
            body.AddState(state, AnimationClip.FromArt("ravik", 4, 12f, true, state));
        heroObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var trigger = heroObject.AddComponent<BoxCollider2D>();
        trigger.size = new Vector2(1f, 2f);
        trigger.isTrigger = true;
        Hero = heroObject.AddComponent<Ravik>();
        Hero.mySpriteAnimation = body;
        Vars.ravik = Hero;
        Vars.ravikWalkAnimationName = HeroWalk;

        Pool = new GameObject(scene, "Pool").AddComponent<ObjectPool>();
        Pool.objectPrefabs = new Prefab?[] { Plain(PoolTypes.BossStar), Plain(PoolTypes.Explotion2) };
        Pool.amountToBuffer = new[] { DropCopies, DropCopies };
        EnemyPrefabs.Register(Pool, scene);
    }

    void Sounds(Scene scene)
    {
        var go = new GameObject(scene, "SoundSystem");
        go.AddComponent<AudioSource>().playOnAwake = false;
        var sounds = go.AddComponent<SoundSystem>();
        foreach (var field in typeof(SoundSystem).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType == typeof(AudioClip)) field.SetValue(sounds, Silent(field.Name));
            else if (field.FieldType == typeof(AudioClip[]))
                field.SetValue(sounds, Enumerable.Range(0, 5).Select(i => Silent(field.Name + i)).ToArray());
        }
        // The volume carries the sound system's slight random variation (within 1.5 dB).
        sounds.OneShotStarted += (clip, volume, _) => Played.Add((clip.name, volume));
    }

    static AudioClip Silent(string name) => new(name, new float[441]);

    /// <summary>The clips played so far, then forgets them.</summary>
    public List<string> TakePlayed()
    {
        var names = Played.Select(p => p.clip).ToList();
        Played.Clear();
        return names;
    }

    static Prefab Plain(string name) => new(name, _ => { });

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs whole frames for at least <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>
    /// An enemy of <paramref name="kind"/> from the pool, placed at (x, y) after its reset drew its own x, with its
    /// first frame run (a fresh copy sets its kind up there).
    /// </summary>
    public Enemy Spawn(string kind, float x = 8f, float y = StreetY)
    {
        Scene.MakeCurrent();
        var go = Pool.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none")
            ?? throw new InvalidOperationException($"No {kind} left in the pool");
        go.transform.position = new Vector3(x, y, 0f);
        Step();
        return go.GetComponent<Enemy>()!;
    }

    /// <summary>An effect the enemies recognise: a kinematic trigger with that name and tag, parked far off.</summary>
    public GameObject Effect(string name, string tag = "Untagged", float size = 1f)
    {
        Scene.MakeCurrent();
        var go = new GameObject(Scene, name) { tag = tag };
        go.transform.position = new Vector3(50f, 50f, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = true;
        return go;
    }

    /// <summary>Moves <paramref name="effect"/> onto the enemy and runs the physics step that reports the contact.</summary>
    public void Touch(Enemy enemy, GameObject effect)
    {
        effect.transform.position = enemy.transform.position;
        Step();
    }

    /// <summary>A hit probe's stand-in: an object at height <paramref name="y"/> carrying <paramref name="tag"/>.</summary>
    public GameObject Probe(float y = -2.2f, string tag = "bullet")
    {
        Scene.MakeCurrent();
        var go = new GameObject(Scene, "probe") { tag = tag };
        go.transform.position = new Vector3(0f, y, 0f);
        return go;
    }

    public bool InPool(GameObject go) => Pool.pooledObjects![IndexOf(go.name)].Contains(go);

    public int Waiting(string type) => Pool.AvailableCount(type);

    int IndexOf(string type)
    {
        for (int i = 0; i < Pool.objectPrefabs.Length; i++) if (Pool.objectPrefabs[i]?.Name == type) return i;
        throw new ArgumentException(type);
    }

    /// <summary>A private field of the enemy (the state the rules keep but do not publish).</summary>
    public static T Field<T>(Enemy enemy, string name) =>
        (T)typeof(Enemy).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(enemy)!;

    public static void SetField(Enemy enemy, string name, object value) =>
        typeof(Enemy).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(enemy, value);

    public static float X(Component c) => c.transform.position.X;

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
