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

/// <summary>Steps the game scene with the autoplay bot on <see cref="HeavyStreet"/>: only frames of heavy play
/// are measured, and only the host's step (not the bot or the set-up).</summary>
public static class GameBench
{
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
        var street = new HeavyStreet();
        var times = new double[measuredFrames];
        long enemies = 0, bytes = 0;
        int measured = 0, frame = 0;
        // The bot keeps clear of the boss without beating it, so a late fight can hold the street empty for good: the
        // benchmark then fails with what it saw instead of hanging.
        long frameLimit = 20L * (warmupFrames + measuredFrames);
        while (measured < measuredFrames)
        {
            if (frame >= frameLimit)
                throw new InvalidOperationException($"Only {measured} of {measuredFrames} frames of heavy play in {frame} frames: the bot is stuck ({HeavyStreet.Describe()})");
            bot.Update();
            bool heavy = street.Prepare();
            frame++;
            // Message bindings are made on a worker from the scene's build on; finish them before measuring.
            if (frame == warmupFrames) MessageDispatcher.FinishPreparing();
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
}
