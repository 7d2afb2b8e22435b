using Ravik.Game.Scenes;
using Ravik.Game.Tests.SceneTests;

namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// The game scene with a run started from the menu's button, ready to call a boss. The pool gets a plain "bossStar"
/// stand-in when the scene has no template of its own, so that star requests are counted.
/// </summary>
public sealed class BossFixture : IDisposable
{
    public const int StarCopies = 40;

    public GameSceneHost G { get; }
    public GameHost Host => G.Host;
    public GameVars Vars => G.Vars;
    public Manager Manager => G.Manager;
    public Enemy Boss => Manager.bigBoss!.GetComponent<Enemy>()!;
    public Manager.BigBossSettings Panel => Manager.bigBossSettings;
    public ObjectPool Pool => ObjectPool.instance;

    public BossFixture(MemoryPreferenceStore? store = null, bool startRun = true)
    {
        G = new GameSceneHost(store, AddStarStandIn);
        // Past the boss object's wake-up at launch (on from 0.1 s to 2 s).
        Host.Advance(2.5f);
        // A player who has seen the transformation's showcase: the run opens on the handgun.
        Vars.naShowcaseNaAngSayan3 = true;
        if (!startRun) return;
        Host.ClickButton(MainMenuScreen.StartButton);
        Host.Step();
    }

    static void AddStarStandIn(Scene scene)
    {
        var pool = scene.FindByName(GameScene.PoolName, true)!.GetComponent<ObjectPool>()!;
        if (Array.Exists(pool.objectPrefabs, p => p?.Name == PoolTypes.BossStar)) return;
        int n = pool.objectPrefabs.Length;
        var prefabs = new Prefab?[n + 1];
        Array.Copy(pool.objectPrefabs, prefabs, n);
        prefabs[n] = new Prefab(PoolTypes.BossStar, _ => { }) { Scene = scene };
        var counts = new int[n + 1];
        for (int i = 0; i < n; i++) counts[i] = i < pool.amountToBuffer.Length ? pool.amountToBuffer[i] : pool.defaultBufferAmount;
        counts[n] = StarCopies;
        pool.objectPrefabs = prefabs;
        pool.amountToBuffer = counts;
    }

    /// <summary>Calls the boss of <paramref name="level"/> now (the run's own timer is left pending) and runs one frame;
    /// with <paramref name="atStand"/> it has finished its entrance.</summary>
    public Enemy CallBoss(int level = 1, int meters = 0, bool atStand = false)
    {
        Vars.BIG_BOSS_LEVEL = level;
        Vars.meters = meters;
        Vars.generateBigBoss();
        Host.Step();
        if (atStand) Host.Advance((Enemy.BossEntryDelay + Enemy.BossEntrySeconds) / Manager.GameTimeScale + 0.1f);
        return Boss;
    }

    /// <summary>Boss stars asked of the pool so far, shown or not.</summary>
    public int StarsRequested => Pool.ActivationsFor(PoolTypes.BossStar) + Pool.EmptyRequestsFor(PoolTypes.BossStar);

    /// <summary>A weapon hit's stand-in: the probe object the hit comes from.</summary>
    public GameObject Probe()
    {
        G.Scene.MakeCurrent();
        var go = new GameObject(G.Scene, "probe") { tag = "bullet" };
        go.transform.position = new Vector3(5.5f, -2.2f, 0f);
        return go;
    }

    /// <summary>An effect the boss recognises by name or tag, put on the boss for the physics step that reports it.</summary>
    public GameObject Touch(string name, string tag = "Untagged")
    {
        G.Scene.MakeCurrent();
        var go = new GameObject(G.Scene, name) { tag = tag };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 0.5f);
        box.isTrigger = true;
        go.transform.position = Boss.transform.position;
        Host.Step();
        return go;
    }

    public bool Shown(string name) => G.Shown(name);

    public double? SecondsUntil(Component owner, string timer) => G.Scene.Timers.SecondsUntil(owner, timer);

    public void Dispose() => G.Dispose();
}
