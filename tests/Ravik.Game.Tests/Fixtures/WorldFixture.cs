namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// A small street: the run state, the hero standing at a chosen x, and optionally a pool. Frames last one physics
/// step (0.02 s), so <see cref="Step"/> counts physics steps.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public const float StepSeconds = 0.02f;

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; }
    public GameObject Hero { get; }
    public ObjectPool? Pool { get; }
    public Manager? Manager { get; }

    /// <param name="templates">Pool templates with their counts; no pool when null.</param>
    /// <param name="withManager">Adds the meta singleton (its pause flag stops some movers).</param>
    public WorldFixture(float groundSpeed = 0.1f, float heroX = 0f, (Prefab template, int count)[]? templates = null, bool withManager = false)
    {
        GameVars? vars = null;
        GameObject? hero = null;
        ObjectPool? pool = null;
        Manager? manager = null;
        Host = new GameHost(new GameHostOptions
        {
            Seed = 1,
            FrameSeconds = StepSeconds,
            Build = scene =>
            {
                vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
                // GameVars reads the meta singleton from its first frame on; without the option it is there but
                // switched off, so its own rules (the time scale, the HUD, the crates) stay out of the street.
                manager = new GameObject(scene, "Manager").AddComponent<Manager>();
                manager.enabled = withManager;
                hero = new GameObject(scene, "Ravik");
                vars.ravik = hero.AddComponent<Ravik>();
                if (templates != null)
                {
                    pool = new GameObject(scene, "Pool").AddComponent<ObjectPool>();
                    pool.objectPrefabs = Array.ConvertAll(templates, t => (Prefab?)t.template);
                    pool.amountToBuffer = Array.ConvertAll(templates, t => t.count);
                }
            },
        });
        Vars = vars!;
        Hero = hero!;
        Pool = pool;
        Manager = withManager ? manager : null;
        Vars.groundSpeed = groundSpeed;
        HeroX = heroX;
    }

    public float HeroX
    {
        get => Hero.transform.position.X;
        set => Hero.transform.position = new Vector3(value, -1f, 0f);
    }

    /// <summary>Runs <paramref name="steps"/> frames of one physics step each.</summary>
    public void Step(int steps = 1) => Host.Step(steps);

    /// <summary>A root object at (x, y) carrying a new <typeparamref name="T"/>.</summary>
    public (GameObject go, T component) Spawn<T>(string name, float x, float y = 0f) where T : Component, new()
    {
        Scene.MakeCurrent();
        var go = new GameObject(Scene, name);
        var component = go.AddComponent<T>();
        // Placed after the component woke, so a component that places itself on activation ends up here too.
        go.transform.position = new Vector3(x, y, 0f);
        return (go, component);
    }

    /// <summary>A template with one child named "child", so tests can see what happens beneath the root.</summary>
    public static Prefab Template(string name, Action<GameObject>? build = null) => new(name, go =>
    {
        new GameObject(go.scene, "child", go.transform);
        build?.Invoke(go);
    });

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
