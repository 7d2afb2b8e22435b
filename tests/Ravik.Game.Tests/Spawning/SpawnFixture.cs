using System.Reflection;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Spawning;

/// <summary>
/// The run's two singletons, the hero standing at (-1, -2.2) and a pool holding the enemy templates. The scene has
/// run its first frame; frames last one physics step at time scale 1, and the ground stands still, so enemies stay
/// where they came in until a test moves them. The pause flag is clear: the director's calls can be made at once.
/// </summary>
public sealed class SpawnFixture : IDisposable
{
    // Fails the test at Dispose on any error or exception it did not declare.
    readonly LogGuard _log = new();

    public const float StepSeconds = 0.02f;
    const string HeroWalk = "walkUzi";

    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameVars Vars { get; private set; } = null!;
    public Manager Manager { get; private set; } = null!;
    public Ravik Hero { get; private set; } = null!;
    public ObjectPool Pool { get; private set; } = null!;

    readonly List<GameObject> _found = new();

    public SpawnFixture(int seed = 3)
    {
        EngineLog.Current.Clear();
        Host = new GameHost(new GameHostOptions { Seed = seed, FrameSeconds = StepSeconds, Build = Build });
        Host.Step();
        Hero.reset();
        Scene.Clock.timeScale = 1f;
        Vars.groundSpeed = 0f;
        // The pool's copies counted themselves while it built them; a run start zeroes this the same way.
        ZeroCounters();
    }

    void Build(Scene scene)
    {
        Vars = new GameObject(scene, "GameVars").AddComponent<GameVars>();
        Manager = new GameObject(scene, "Manager").AddComponent<Manager>();

        var heroObject = new GameObject(scene, EnemyKinds.HeroName);
        heroObject.AddComponent<SpriteRenderer>();
        var body = heroObject.AddComponent<SpriteAnimator>();
        foreach (var state in new[] { HeroWalk, Ravik.StateDead, Ravik.StateFirstFrame, Ravik.StateStandingIdle })
            body.AddState(state, AnimationClip.FromArt("ravik", 4, 12f, true, state));
        Hero = heroObject.AddComponent<Ravik>();
        Hero.mySpriteAnimation = body;
        Vars.ravik = Hero;
        Vars.ravikWalkAnimationName = HeroWalk;

        Pool = new GameObject(scene, "Pool").AddComponent<ObjectPool>();
        EnemyPrefabs.Register(Pool, scene);
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>A run as the start button begins it (the ally screen skipped); nothing has been drawn yet.</summary>
    public void StartRun()
    {
        Scene.MakeCurrent();
        Vars.startNow(true);
        Scene.Clock.timeScale = 1f;
        _runStart = Scene.Clock.time;
    }

    double _runStart;

    /// <summary>Scaled seconds since the last <see cref="StartRun"/>.</summary>
    public float RunTime => (float)(Scene.Clock.time - _runStart);

    /// <summary>The mix becomes exactly these spawner names.</summary>
    public void Mix(params string[] spawners)
    {
        Vars.ENEMY_ARRAY.Clear();
        Vars.ENEMY_ARRAY.AddRange(spawners);
    }

    /// <summary>How often each spawner name is in the mix, in the order thief, stone thrower, addict, killer, motorcycle.</summary>
    public int[] MixCounts()
    {
        var mix = Vars.ENEMY_ARRAY;
        return new[]
        {
            mix.Count(n => n == nameof(GameVars.generateEnemyThief)),
            mix.Count(n => n == nameof(GameVars.generateGrusko)),
            mix.Count(n => n == nameof(GameVars.generateEnemyAdict)),
            mix.Count(n => n == nameof(GameVars.generateEnemyKillerOneAtATime)),
            mix.Count(n => n == nameof(GameVars.generateEnemyMotorAtATime)),
        };
    }

    /// <summary>Active enemies of the kind on the street.</summary>
    public List<GameObject> OnStreet(string kind)
    {
        var result = new List<GameObject>();
        Scene.FindAllByName(kind, result, false);
        return result;
    }

    public int OnStreetCount(string kind) => OnStreet(kind).Count;

    /// <summary>Every enemy on the street, by kind, in the order of <see cref="EnemyKinds.StreetKinds"/>.</summary>
    public int[] StreetCounts() => Array.ConvertAll(EnemyKinds.StreetKinds, OnStreetCount);

    /// <summary>
    /// Requests that reached the pool so far, by kind in the order of <see cref="EnemyKinds.StreetKinds"/>: those on the
    /// street and those an exhausted kind dropped. Valid until enemies leave the street.
    /// </summary>
    public int[] Requests() => Array.ConvertAll(EnemyKinds.StreetKinds, k => OnStreetCount(k) + Pool.EmptyRequestsFor(k));

    /// <summary>Enemies of the kind put on the street straight from the pool (they count themselves in).</summary>
    public void Put(string kind, int count)
    {
        Scene.MakeCurrent();
        for (int i = 0; i < count; i++)
            Assert.NotNull(Pool.GetObjectForType(kind, true, Vector2.Zero, 1, true, false, "none"));
    }

    /// <summary>Every enemy back to the pool, the counters at zero.</summary>
    public void Sweep()
    {
        Scene.MakeCurrent();
        _found.Clear();
        Scene.FindAllWithTag(EnemyKinds.EnemyTag, _found);
        foreach (var go in _found) Pool.PoolObject(go);
        ZeroCounters();
    }

    public void ZeroCounters()
    {
        Vars.enemyCount = 0;
        Vars.adictOnGame = 0;
    }

    /// <summary>Timers now pending in the scene (the director's draws are timers on <see cref="GameVars"/>).</summary>
    public int Pending => Scene.Timers.PendingCount;

    /// <summary>How many members one call of <paramref name="director"/> draws from the mix, undrawn again afterwards.</summary>
    public int DrawsOf(Action director)
    {
        Scene.MakeCurrent();
        int before = Pending;
        director();
        int draws = Pending - before;
        foreach (var name in Vars.ENEMY_ARRAY) Vars.CancelInvoke(name);
        return draws;
    }

    public bool CanKiller
    {
        get => (bool)Private("canKiller").GetValue(Vars)!;
        set => Private("canKiller").SetValue(Vars, value);
    }

    public bool CanMotor
    {
        get => (bool)Private("canMotor").GetValue(Vars)!;
        set => Private("canMotor").SetValue(Vars, value);
    }

    static FieldInfo Private(string name) => typeof(GameVars).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Declares an error or exception this test provokes on purpose (a part of its logged line).</summary>
    public void ExpectLogged(string substring) => _log.Expect(substring);

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
    }
}
