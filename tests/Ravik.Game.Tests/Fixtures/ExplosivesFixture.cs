namespace Ravik.Game.Tests.Fixtures;

/// <summary>Notes every trigger that touches its object, by the trigger object's name and tag.</summary>
public sealed class TriggerLog : Behaviour
{
    public readonly List<(string name, string tag)> touches = new();

    protected override void OnTriggerEnter2D(Collider2D other) => touches.Add((other.gameObject.name, other.gameObject.tag));
}

/// <summary>
/// A street for the thrown and fired objects: the run state, the hero, the pool holding every explosive template,
/// and the street "BACKGROUNDS" (tag "land") whose solid ground has its top at the walking line. Frames last one
/// physics step (0.02 s); the clock runs at time scale 1.
/// </summary>
public sealed class ExplosivesFixture
{
    public const float StepSeconds = 0.02f;
    public const float WalkLine = -3.3f;
    public const string StreetName = "BACKGROUNDS";

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; }
    public ObjectPool Pool { get; }
    public GameObject Street { get; }

    public ExplosivesFixture(float groundSpeed = 0f, Action<Scene>? build = null)
    {
        GameVars? vars = null;
        ObjectPool? pool = null;
        GameObject? street = null;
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
                pool = new GameObject(scene, "Pool").AddComponent<ObjectPool>();
                ExplosivePrefabs.Register(pool, scene);
                street = new GameObject(scene, StreetName) { tag = "land" };
                var ground = street.AddComponent<BoxCollider2D>();
                ground.size = new Vector2(60f, 2f);
                ground.offset = new Vector2(0f, WalkLine - 1f);
                build?.Invoke(scene);
            },
        });
        Vars = vars!;
        Pool = pool!;
        Street = street!;
        Vars.groundSpeed = groundSpeed;
        // The pool builds its copies at its first frame.
        Step();
    }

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
}
