using System.Diagnostics;
using Ravik.Game.Scenes;

namespace Ravik.GameBench;

public readonly record struct GameBenchResult(int Frames, double MeanEnemies, double MedianMs, double P99Ms, double BytesPerFrame)
{
    public const double MedianBudgetMs = 0.5;
    public const double P99BudgetMs = 1.5;
    public const double AllocationBudgetBytes = 0;

    public bool WithinBudget => MedianMs <= MedianBudgetMs && P99Ms <= P99BudgetMs && BytesPerFrame <= AllocationBudgetBytes;

    public override string ToString() =>
        $"heavy street, {Frames} frames of play, {MeanEnemies:0.0} enemies on average: median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, " +
        $"{BytesPerFrame:0.###} bytes/frame (budget ≤ {MedianBudgetMs} ms, ≤ {P99BudgetMs} ms, {AllocationBudgetBytes} bytes) " +
        (WithinBudget ? "OK" : "OVER BUDGET");
}

/// <summary>
/// The game's logic at its worst: the street held at the enemy cap, the hero on the fastest automatic weapon (the
/// bot firing it, casings flying), fire patches and explosions set among the enemies, the big boss called a few
/// seconds into every run. Only frames of play are measured; the set-up between them is not.
/// </summary>
public static class HeavyStreet
{
    const int FireEveryFrames = 20, BlastEveryFrames = 45;


    public static GameBenchResult Run(int warmupFrames, int measuredFrames, int seed = 5)
    {
        EngineLog.Current.WriteToStandardError = false;
        var host = new GameHost(new GameHostOptions
        {
            Seed = seed,
            Store = new MemoryPreferenceStore(),
            Build = GameScene.Build,
            ConfigureServices = s =>
            {
                s.Set<IAdService>(new FakeAdService { AutoComplete = true });
                s.Set<IMobileAdsService>(new FakeMobileAdsService { AutoComplete = true });
            },
        });
        var bot = new AutoplayBot(host, seed);
        var times = new double[measuredFrames];
        long enemies = 0;
        int measured = 0, frame = 0;
        long bytes = 0;
        int fastest = -1;
        // The bot keeps clear of the boss without beating it, so a late fight can hold the street empty for good: the
        // benchmark then fails with what it saw instead of hanging.
        long frameLimit = 20L * (warmupFrames + measuredFrames);
        while (measured < measuredFrames)
        {
            if (frame >= frameLimit)
                throw new InvalidOperationException($"Only {measured} of {measuredFrames} frames of heavy play in {frame} frames: the bot is stuck ({DescribeState()})");
            bot.Update();
            bool heavy = Prepare(ref fastest, frame++);
            // Set-up and the bot's choices stay out of the figures: only the host's step is timed and counted.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (!heavy || frame < warmupFrames) continue;
            times[measured++] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            bytes += a1 - a0;
            enemies += GameVars.instance.enemyCount;
        }
        host.Dispose();
        Array.Sort(times);
        return new GameBenchResult(measuredFrames, enemies / (double)measuredFrames, times[measuredFrames / 2],
            times[Math.Min(measuredFrames - 1, (int)Math.Ceiling(measuredFrames * 0.99) - 1)], bytes / (double)measuredFrames);
    }

    /// <summary>Tops the street up for the next frame; true when that frame is one of heavy play.</summary>
    static bool Prepare(ref int fastest, int frame)
    {
        var gv = GameVars.instance;
        var hero = Ravik.Game.Ravik.instance;
        var shop = ShopManager.instance;
        if (gv == null || hero == null || shop == null || !gv.isCurrentlyOnGameplay || gv.isGameOver || hero.isDead) return false;
        if (fastest < 0) fastest = FastestWeapon(shop.guns);
        if (gv.isUsingMainHandgun && fastest > 0) hero.setWeaponPropertiesAndEquipWpn(fastest);
        DebugBoss.Update();
        for (int i = 0; gv.enemyCount < GameVars.EnemyCap && i < 4; i++)
        {
            switch ((frame + i) % 4)
            {
                case 0: gv.generateEnemyThief(); break;
                case 1: gv.generateEnemyKiller(); break;
                case 2: gv.generateGrusko(); break;
                default: gv.generateEnemyAdict(); break;
            }
        }
        var pool = ObjectPool.instance;
        if (pool != null)
        {
            float x = hero.transform.position.X + 3f + frame % 7;
            if (frame % FireEveryFrames == 0) pool.GetObjectForType(PoolTypes.FireWave, true, new Vector2(x, -2.5f), 0, true, false, "");
            if (frame % BlastEveryFrames == 0) pool.GetObjectForType(PoolTypes.Explotion, true, new Vector2(x + 1f, -2f), 0, true, false, "");
        }
        return gv.enemyCount >= GameVars.EnemyCap / 2;
    }

    static string DescribeState()
    {
        var gv = GameVars.instance;
        return gv == null ? "no game" : $"playing {gv.isCurrentlyOnGameplay}, game over {gv.isGameOver}, enemies {gv.enemyCount}, meters {gv.meters}, boss {gv.BIG_BOSS_IS_ON}, hero dead {Ravik.Game.Ravik.instance?.isDead}, paused {Manager.instance?.gameIsPaused}, scale {Time.timeScale}";
    }

    static int FastestWeapon(ShopManager.GunSpecs[] guns)
    {
        int any = -1;
        for (int i = 1; i < guns.Length && i < ShopManager.FirstTransformation; i++)
        {
            var g = guns[i];
            if (g == null || !g.isAutomaticRifle || g.isBomb) continue;
            if (g.SoundId == WeaponCatalogue.ShotSmg) return i;
            if (any < 0) any = i;
        }
        return any;
    }
}
