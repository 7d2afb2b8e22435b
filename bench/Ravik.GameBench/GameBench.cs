using System.Diagnostics;
using Ravik.Game.Scenes;

namespace Ravik.GameBench;

/// <summary>The figures of the measured frames, all together or of one phase of <see cref="HeavyStreet"/>.</summary>
public readonly record struct GameBenchFigures(string Name, int Frames, double MeanEnemies, double MedianMs, double P99Ms, double BytesPerFrame)
{
    public override string ToString() =>
        $"{Name}, {Frames} frames of play, {MeanEnemies:0.0} enemies on average: median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, {BytesPerFrame:0.###} bytes/frame";

    public static GameBenchFigures Of(string name, List<(double ms, long bytes, int enemies)> frames)
    {
        if (frames.Count == 0) return new(name, 0, 0, 0, 0, 0);
        var times = new double[frames.Count];
        long bytes = 0, enemies = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            times[i] = frames[i].ms;
            bytes += frames[i].bytes;
            enemies += frames[i].enemies;
        }
        Array.Sort(times);
        int n = times.Length;
        return new(name, n, enemies / (double)n, times[n / 2], times[Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1)], bytes / (double)n);
    }
}

public sealed record GameBenchResult(GameBenchFigures All, IReadOnlyList<GameBenchFigures> Phases)
{
    public const double MedianBudgetMs = 0.5;
    public const double P99BudgetMs = 1.5;
    public const double AllocationBudgetBytes = 0;

    public int Frames => All.Frames;
    public double MedianMs => All.MedianMs;
    public double P99Ms => All.P99Ms;
    public double BytesPerFrame => All.BytesPerFrame;

    public bool WithinBudget => MedianMs <= MedianBudgetMs && P99Ms <= P99BudgetMs && BytesPerFrame <= AllocationBudgetBytes;

    public override string ToString() =>
        $"{All} (budget ≤ {MedianBudgetMs} ms, ≤ {P99BudgetMs} ms, {AllocationBudgetBytes} bytes) " + (WithinBudget ? "OK" : "OVER BUDGET") +
        string.Concat(Phases.Select(p => "\n  " + p));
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
        var all = new List<(double ms, long bytes, int enemies)>(measuredFrames);
        var byPhase = new List<(double, long, int)>[HeavyStreet.PhaseNames.Length];
        for (int i = 0; i < byPhase.Length; i++) byPhase[i] = new(measuredFrames);
        int frame = 0;
        // The bot keeps clear of the boss without beating it, so a late fight can hold the street empty for good: the
        // benchmark then fails with what it saw instead of hanging.
        long frameLimit = 20L * (warmupFrames + measuredFrames);
        while (all.Count < measuredFrames)
        {
            if (frame >= frameLimit)
                throw new InvalidOperationException($"Only {all.Count} of {measuredFrames} frames of heavy play in {frame} frames: the bot is stuck ({HeavyStreet.Describe()})");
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
            var sample = (Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, a1 - a0, GameVars.instance.enemyCount);
            all.Add(sample);
            byPhase[street.Phase].Add(sample);
        }
        host.Dispose();
        var phases = new GameBenchFigures[byPhase.Length];
        for (int i = 0; i < phases.Length; i++) phases[i] = GameBenchFigures.Of(HeavyStreet.PhaseNames[i], byPhase[i]);
        return new GameBenchResult(GameBenchFigures.Of("heavy street", all), phases);
    }
}
