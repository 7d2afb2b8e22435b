namespace Ravik.Game.Tests.Fixtures;

/// <summary>Notes every trigger that touches its object, by the trigger object's name and tag.</summary>
public sealed class TriggerLog : Behaviour
{
    public readonly List<(string name, string tag)> touches = new();

    protected override void OnTriggerEnter2D(Collider2D other) => touches.Add((other.gameObject.name, other.gameObject.tag));
}

/// <summary>Notes every solid contact of its object: the physics step it began in and the other object's name.</summary>
public sealed class CollisionLog : Behaviour
{
    public readonly List<(long step, string other)> contacts = new();

    protected override void OnCollisionEnter2D(Collision2D collision) =>
        contacts.Add((gameObject.scene.Clock.fixedStepCount, collision.gameObject.name));
}

/// <summary>
/// A street for the thrown and fired objects: the run state, the hero, the pool holding every explosive template,
/// and the street "BACKGROUNDS" (tag "land") whose solid ground has its top at the walking line. Frames last one
/// physics step (0.02 s); the clock runs at time scale 1. With enemies, the meta singleton and the enemy templates
/// join the pool.
/// </summary>
public sealed class ExplosivesFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public const float StepSeconds = 0.02f;
    public const float WalkLine = -3.3f;
    public const string StreetName = "BACKGROUNDS";

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; }
    public ObjectPool Pool { get; }
    public GameObject Street { get; }
    public GameObject WhiteFlash { get; }
    public VibrateGameObj Shaker { get; }
    /// <summary>Every one-shot started, by clip name, with its volume (the play-time variation included).</summary>
    public List<(string clip, float volume)> Played { get; } = new();

    /// <summary>The sound system's clips the explosives play, as short silent clips named like their fields.</summary>
    static readonly string[] ClipNames = { "bounceGrenade", "explotion", "timeBomb", "hugeExplotion", "soundIceBomb", "soundFireIgnite" };

    public ExplosivesFixture(float groundSpeed = 0f, Action<Scene>? build = null, bool withEnemies = false)
    {
        GameVars? vars = null;
        ObjectPool? pool = null;
        GameObject? street = null;
        GameObject? flash = null;
        VibrateGameObj? shaker = null;
        SoundSystem? sounds = null;
        Host = new GameHost(new GameHostOptions
        {
            Seed = 7,
            FrameSeconds = StepSeconds,
            Build = scene =>
            {
                vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
                var hero = new GameObject(scene, "Ravik");
                hero.transform.position = new Vector3(Ravik.StartX, Ravik.StartY, 0f);
                vars.ravik = hero.AddComponent<Ravik>();
                // GameVars reads the meta singleton from its first frame on; without enemies it is there but
                // switched off, so its own rules (the time scale, the HUD, the crates) stay out of the street.
                new GameObject(scene, "Manager").AddComponent<Manager>().enabled = withEnemies;
                pool = new GameObject(scene, "Pool").AddComponent<ObjectPool>();
                ExplosivePrefabs.Register(pool, scene);
                if (withEnemies) EnemyPrefabs.Register(pool, scene);
                street = new GameObject(scene, StreetName) { tag = "land" };
                var ground = street.AddComponent<BoxCollider2D>();
                ground.size = new Vector2(60f, 2f);
                ground.offset = new Vector2(0f, WalkLine - 1f);
                flash = vars.whiteFlash = ExplosivePrefabs.WhiteFlash(scene);
                shaker = new GameObject(scene, "Main Camera").AddComponent<VibrateGameObj>();
                shaker.isTurnOn = false;
                var soundObject = new GameObject(scene, "SoundSystem");
                soundObject.AddComponent<AudioSource>().playOnAwake = false;
                sounds = soundObject.AddComponent<SoundSystem>();
                foreach (var clipName in ClipNames)
                    typeof(SoundSystem).GetField(clipName)!.SetValue(sounds, new AudioClip(clipName, new float[441]));
                // The music sources, which a return to the menu stops and starts.
                for (int i = 0; i < sounds.mySounds.Length; i++)
                {
                    var music = new GameObject(scene, "music" + i, soundObject.transform).AddComponent<AudioSource>();
                    music.playOnAwake = false;
                    music.clip = new AudioClip("music" + i, new float[441]);
                    sounds.mySounds[i] = music;
                }
                build?.Invoke(scene);
            },
        });
        Vars = vars!;
        Pool = pool!;
        Street = street!;
        WhiteFlash = flash!;
        Shaker = shaker!;
        // The recorded volume includes the play-time variation of up to 1.5 dB: compare it loosely.
        sounds!.OneShotStarted += (clip, volume, _) => Played.Add((clip.name, volume));
        // The pool builds its copies at its first frame.
        Step();
        // The meta singleton's first frame sets the game's pace; at 1 a frame is one physics step.
        Scene.Clock.timeScale = 1f;
        Vars.groundSpeed = groundSpeed;
    }

    /// <summary>How many times a clip was played.</summary>
    public int Plays(string clip) => Played.Count(p => p.clip == clip);

    /// <summary>Runs <paramref name="steps"/> frames of one physics step each.</summary>
    public void Step(int steps = 1) => Host.Step(steps);

    /// <summary>Steps until <paramref name="done"/> holds; false when it did not within <paramref name="maxSteps"/>.</summary>
    public bool StepUntil(Func<bool> done, int maxSteps = 2000)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>Takes an object from the pool as the game does, placed at (x, y).</summary>
    public GameObject Take(string type, float x, float y)
    {
        Scene.MakeCurrent();
        return Pool.GetObjectForType(type, true, new Vector2(x, y), 1, false, false, "none")
            ?? throw new InvalidOperationException($"No {type} waiting in the pool");
    }

    /// <summary>The handed-out (active) copies of a pool type.</summary>
    public List<GameObject> Active(string type)
    {
        var all = new List<GameObject>();
        Scene.FindAllByName(type, all, includeInactive: false);
        return all;
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount => Scene.Clock.fixedStepCount;

    public int Waiting(string type) => Pool.AvailableCount(type);

    /// <summary>A solid, code-moved box at (x, y) with a tag, noting the triggers that touch it.</summary>
    public TriggerLog Solid(string name, string tag, float x, float y, Vector2 size)
    {
        Scene.MakeCurrent();
        var go = new GameObject(Scene, name) { tag = tag };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = size;
        return go.AddComponent<TriggerLog>();
    }

    /// <summary>A street enemy of <paramref name="kind"/> from the pool, placed at (x, y), with its first frame run.</summary>
    public Enemy Enemy(string kind, float x, float y = Ravik.StartY)
    {
        Scene.MakeCurrent();
        var go = Pool.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none")
            ?? throw new InvalidOperationException($"No {kind} waiting in the pool");
        go.transform.position = new Vector3(x, y, 0f);
        Step();
        return go.GetComponent<Enemy>()!;
    }

    /// <summary>A stand-in for an enemy's body: tagged "enemy", a kinematic body with a trigger, noting what touches it.</summary>
    public TriggerLog Target(float x, float y = -2.2f)
    {
        Scene.MakeCurrent();
        var go = new GameObject(Scene, "target") { tag = "enemy" };
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.9f, 2.2f);
        box.isTrigger = true;
        return go.AddComponent<TriggerLog>();
    }

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
