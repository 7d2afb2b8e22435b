using System.Text.Json;
using System.Text.Json.Serialization;
using Ravik.Game.Scenes;

namespace Ravik.Game;

/// <summary>When a player could first pay for a purchase: badges earned in total reach its price.</summary>
public sealed class AffordFigure
{
    /// <summary>Badges needed in total (the cheapest prices summed, for the n-th purchase).</summary>
    public int Badges { get; set; }
    /// <summary>Players who earned that many within the sample.</summary>
    public int PlayersReached { get; set; }
    public int Players { get; set; }
    /// <summary>Median play seconds until then, over the players who got there; null when none did.</summary>
    public double? MedianSeconds { get; set; }
    /// <summary>Median run in which it happened (1 is the first run); null when no player got there.</summary>
    public double? MedianRun { get; set; }
    /// <summary>Play minutes at the sample's badge rate: a forecast for players the sample ran out on.</summary>
    public double? ForecastMinutes { get; set; }
}

/// <summary>Survival time percentiles, in seconds.</summary>
public sealed class Percentiles
{
    public double P10 { get; set; }
    public double P25 { get; set; }
    public double P50 { get; set; }
    public double P75 { get; set; }
    public double P90 { get; set; }
    public double Max { get; set; }
}

/// <summary>
/// The balance figures of a sample of runs: survival, what killed the hero, kills and badges per minute, boss
/// fights, the time to afford purchases, super mode and allies, and the spawns by distance. Written as
/// <c>report.json</c> by <c>ravik simulate --runs</c>; the Markdown report shows the same figures.
/// </summary>
public sealed class BalanceReport
{
    public string Skill { get; set; } = "";
    public int Seed { get; set; }
    public int Players { get; set; }
    public int RunsAsked { get; set; }
    /// <summary>Runs played to their game over.</summary>
    public int Runs { get; set; }
    public double PlayedSeconds { get; set; }
    public double WallSeconds { get; set; }

    public double MedianSurvivalSeconds { get; set; }
    public double MeanSurvivalSeconds { get; set; }
    /// <summary>The median of every player's first run: a newcomer's first try.</summary>
    public double MedianFirstRunSeconds { get; set; }
    public Percentiles Survival { get; set; } = new();
    /// <summary>Runs by length, in bins of <see cref="SurvivalBinSeconds"/> seconds (the last bin holds the rest).</summary>
    public int[] SurvivalHistogram { get; set; } = [];
    public int SurvivalBinSeconds { get; set; }

    /// <summary>Deaths by what caused them, and each cause's share of all deaths.</summary>
    public Dictionary<string, int> DeathsByCause { get; set; } = new();
    public Dictionary<string, double> DeathShareByCause { get; set; } = new();
    public string? TopDeathCause { get; set; }
    public double TopDeathCauseShare { get; set; }

    public double KillsPerMinute { get; set; }
    public double BadgesPerMinute { get; set; }
    public double MetersPerRun { get; set; }

    /// <summary>Share of runs that met a big boss, and of those runs the share that killed one.</summary>
    public double BossFightRate { get; set; }
    public double BossWinRate { get; set; }
    public double BossFightsPerRun { get; set; }
    public double BossesKilledPerRun { get; set; }

    public AffordFigure FirstPurchase { get; set; } = new();
    public AffordFigure FifthPurchase { get; set; } = new();
    /// <summary>Both transformations bought: the first is needed before the third.</summary>
    public AffordFigure ThirdTransformation { get; set; } = new();

    public double SuperModeRunRate { get; set; }
    public double SuperModeStartsPerRun { get; set; }
    public double AllyCallRunRate { get; set; }
    public double AllyCallsPerRun { get; set; }

    /// <summary>Spawns per enemy kind in each <see cref="DistanceBucketMeters"/> meters of a run.</summary>
    public Dictionary<string, int[]> SpawnsByDistance { get; set; } = new();
    public int DistanceBucketMeters { get; set; }

    public int Exceptions { get; set; }
    public int Errors { get; set; }
    public string? FirstException { get; set; }

    public List<RunRecord> RunList { get; set; } = new();
    /// <summary>Per player, the cumulative badges earned over play time: [seconds, badges] pairs.</summary>
    public List<double[][]> BadgeCurves { get; set; } = new();

    public const int DefaultBinSeconds = 15;
    public const int HistogramBins = 24;

    /// <summary>The figures of a sample; <paramref name="catalogue"/> gives the prices (the game's own when null).</summary>
    public static BalanceReport From(BalanceSample sample, ShopManager.GunSpecs[]? catalogue = null)
    {
        var guns = catalogue ?? WeaponCatalogue.Create();
        var finished = sample.Runs.Where(r => r.Cause != null).ToList();
        var report = new BalanceReport
        {
            Skill = sample.Skill.ToString().ToLowerInvariant(),
            Seed = sample.Seed,
            Players = sample.Players,
            RunsAsked = sample.RunsAsked,
            Runs = finished.Count,
            PlayedSeconds = Math.Round(sample.PlayedSeconds, 1),
            WallSeconds = Math.Round(sample.WallSeconds, 1),
            SurvivalBinSeconds = DefaultBinSeconds,
            DistanceBucketMeters = BalanceSimulation.DistanceBucket,
            Exceptions = sample.Exceptions,
            Errors = sample.Errors,
            FirstException = sample.FirstException,
            RunList = sample.Runs,
        };
        var seconds = finished.Select(r => r.Seconds).OrderBy(s => s).ToArray();
        report.MedianSurvivalSeconds = Round(Quantile(seconds, 0.5));
        report.MeanSurvivalSeconds = Round(seconds.Length == 0 ? 0 : seconds.Average());
        report.MedianFirstRunSeconds = Round(Quantile(finished.Where(r => r.Number == 1).Select(r => r.Seconds).OrderBy(s => s).ToArray(), 0.5));
        report.Survival = new Percentiles
        {
            P10 = Round(Quantile(seconds, 0.1)), P25 = Round(Quantile(seconds, 0.25)), P50 = report.MedianSurvivalSeconds,
            P75 = Round(Quantile(seconds, 0.75)), P90 = Round(Quantile(seconds, 0.9)), Max = Round(seconds.Length == 0 ? 0 : seconds[^1]),
        };
        // Bins wide enough that the longest runs still fall inside the chart, but no wider than needed.
        int bin = DefaultBinSeconds;
        while (seconds.Length > 0 && seconds[^1] >= bin * HistogramBins && bin < 3600) bin *= 2;
        report.SurvivalBinSeconds = bin;
        report.SurvivalHistogram = new int[HistogramBins];
        foreach (var s in seconds) report.SurvivalHistogram[Math.Min((int)(s / bin), HistogramBins - 1)]++;

        foreach (var kind in EnemyKinds.StreetKinds) report.DeathsByCause[kind] = 0;
        report.DeathsByCause[BalanceSimulation.BossCause] = 0;
        foreach (var r in finished) report.DeathsByCause[r.Cause!] = report.DeathsByCause.GetValueOrDefault(r.Cause!) + 1;
        foreach (var (cause, n) in report.DeathsByCause)
        {
            double share = finished.Count == 0 ? 0 : Math.Round(n / (double)finished.Count, 4);
            report.DeathShareByCause[cause] = share;
            if (share > report.TopDeathCauseShare) { report.TopDeathCauseShare = share; report.TopDeathCause = cause; }
        }

        double minutes = sample.PlayedSeconds / 60.0;
        int runs = Math.Max(1, finished.Count);
        report.KillsPerMinute = minutes > 0 ? Round(sample.Runs.Sum(r => r.Kills) / minutes) : 0;
        report.BadgesPerMinute = minutes > 0 ? Round(sample.Runs.Sum(r => r.BadgesEarned) / minutes) : 0;
        report.MetersPerRun = Round(finished.Count == 0 ? 0 : finished.Average(r => r.Meters));
        int bossRuns = finished.Count(r => r.BossFights > 0);
        report.BossFightRate = Math.Round(finished.Count == 0 ? 0 : bossRuns / (double)finished.Count, 4);
        report.BossWinRate = Math.Round(bossRuns == 0 ? 0 : finished.Count(r => r.BossesKilled > 0) / (double)bossRuns, 4);
        report.BossFightsPerRun = Round(finished.Sum(r => r.BossFights) / (double)runs);
        report.BossesKilledPerRun = Round(finished.Sum(r => r.BossesKilled) / (double)runs);
        report.SuperModeRunRate = Math.Round(finished.Count == 0 ? 0 : finished.Count(r => r.SuperModeStarts > 0) / (double)finished.Count, 4);
        report.SuperModeStartsPerRun = Round(finished.Sum(r => r.SuperModeStarts) / (double)runs);
        report.AllyCallRunRate = Math.Round(finished.Count == 0 ? 0 : finished.Count(r => r.AllyCalls > 0) / (double)finished.Count, 4);
        report.AllyCallsPerRun = Round(finished.Sum(r => r.AllyCalls) / (double)runs);

        var prices = new List<int>();
        for (int i = ShopManager.FirstShopEntry; i < guns.Length; i++) prices.Add(guns[i].Cost);
        prices.Sort();
        int first = prices.Count > 0 ? prices[0] : 0;
        int fifth = prices.Take(5).Sum();
        int third = guns.Length > ShopManager.ThirdTransformation ? guns[ShopManager.FirstTransformation].Cost + guns[ShopManager.ThirdTransformation].Cost : 0;
        report.FirstPurchase = Afford(sample, first, report.BadgesPerMinute);
        report.FifthPurchase = Afford(sample, fifth, report.BadgesPerMinute);
        report.ThirdTransformation = Afford(sample, third, report.BadgesPerMinute);

        foreach (var (kind, counts) in sample.SpawnsByDistance) report.SpawnsByDistance[kind] = (int[])counts.Clone();
        foreach (var curve in sample.BadgeCurves) report.BadgeCurves.Add(curve.Select(p => new[] { Round(p.PlayedSeconds), p.BadgesEarned }).ToArray());
        return report;
    }

    static AffordFigure Afford(BalanceSample sample, int badges, double perMinute)
    {
        var times = new List<double>();
        var runs = new List<double>();
        foreach (var curve in sample.BadgeCurves)
        {
            if (badges <= 0) { times.Add(0); runs.Add(1); continue; }
            foreach (var p in curve)
                if (p.BadgesEarned >= badges) { times.Add(p.PlayedSeconds); runs.Add(p.Run); break; }
        }
        times.Sort();
        runs.Sort();
        return new AffordFigure
        {
            Badges = badges,
            Players = sample.BadgeCurves.Count,
            PlayersReached = times.Count,
            MedianSeconds = times.Count == 0 ? null : Round(Quantile(times.ToArray(), 0.5)),
            MedianRun = runs.Count == 0 ? null : Quantile(runs.ToArray(), 0.5),
            ForecastMinutes = perMinute > 0 ? Round(badges / perMinute) : null,
        };
    }

    /// <summary>Linear interpolation between the closest ranks of a sorted sample; 0 for an empty one.</summary>
    public static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        double pos = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(pos);
        int hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }

    static double Round(double v) => Math.Round(v, 2);

    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public static BalanceReport FromJson(string json) => JsonSerializer.Deserialize<BalanceReport>(json, Json)
        ?? throw new JsonException("empty report");
}
