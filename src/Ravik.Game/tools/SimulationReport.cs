using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ravik.Game;

/// <summary>A sum over the runs and the largest single run.</summary>
public sealed class RunFigure
{
    public long Sum { get; set; }
    public int Max { get; set; }

    internal void Add(int value)
    {
        Sum += value;
        if (value > Max) Max = value;
    }
}

/// <summary>The scores of the finished runs: their sum and the best.</summary>
public sealed class ScoreFigure
{
    public long Sum { get; set; }
    public int Best { get; set; }

    internal void Add(int value)
    {
        Sum += value;
        if (value > Best) Best = value;
    }
}

/// <summary>Frame work time in milliseconds over the measured frames.</summary>
public sealed class FrameTimes
{
    public double Median { get; set; }
    public double P99 { get; set; }
    public double Max { get; set; }
}

/// <summary>
/// What a headless simulation saw: the game's own figures (runs, meters, kills, score, badges), the pool and the log,
/// and the cost of a frame. Written as JSON by <c>ravik simulate</c>.
/// </summary>
public sealed class SimulationReport
{
    public int Seed { get; set; }
    /// <summary>Simulated wall seconds (frames × frame time).</summary>
    public double Seconds { get; set; }
    public int Frames { get; set; }
    public double FrameSeconds { get; set; }
    /// <summary>Real seconds the simulation took.</summary>
    public double WallSeconds { get; set; }

    /// <summary>Runs started, the one still going at the end included.</summary>
    public int Runs { get; set; }
    public int GameOvers { get; set; }
    /// <summary>Meters run, over every run (the unfinished one included).</summary>
    public RunFigure Meters { get; set; } = new();
    public RunFigure Kills { get; set; } = new();
    /// <summary>Scores of the finished runs; the largest is the best.</summary>
    public ScoreFigure Score { get; set; } = new();
    /// <summary>The badge balance at the end.</summary>
    public int Badges { get; set; }
    public int HighestBossLevel { get; set; }
    /// <summary>Transformations into super mode (the showcase included) and into the third transformation.</summary>
    public int SuperModeStarts { get; set; }
    public int ThirdTransformations { get; set; }

    // --- pick-ups ---
    /// <summary>Stars the hero took, over every run.</summary>
    public int StarsCollected { get; set; }
    /// <summary>Badges added to the balance during the simulation, from stars and every other source.</summary>
    public int BadgesEarned { get; set; }
    /// <summary>Weapon crates the hero took.</summary>
    public int CratesTaken { get; set; }
    public int DragonBallsCollected { get; set; }

    /// <summary>Big bosses that came, and those of them killed.</summary>
    public int BossFights { get; set; }
    public int BossesKilled { get; set; }
    /// <summary>Game overs that came while a big boss was on the street.</summary>
    public int GameOversInBossFights { get; set; }
    /// <summary>Ally calls that took the street, by ally.</summary>
    public Dictionary<string, int> AllyCalls { get; set; } = new() { [DebugAllies.Fireball] = 0, [DebugAllies.Rifle] = 0, [DebugAllies.Laser] = 0 };

    /// <summary>Street enemies taken from the pool, by kind.</summary>
    public Dictionary<string, int> SpawnsPerEnemyKind { get; set; } = new();
    /// <summary>Every pool type handed out at least once, with its count.</summary>
    public Dictionary<string, int> PoolActivations { get; set; } = new();
    /// <summary>Requests that found their pool type exhausted.</summary>
    public int PoolEmptyRequests { get; set; }
    /// <summary>The same, by pool type (types never found empty are left out).</summary>
    public Dictionary<string, int> PoolEmptyRequestsPerType { get; set; } = new();

    public int Exceptions { get; set; }
    public int Errors { get; set; }
    /// <summary>The first exception's log line, to start looking from.</summary>
    public string? FirstException { get; set; }

    public long FixedSteps { get; set; }
    /// <summary>Frames left out of the frame figures (code warming up).</summary>
    public int WarmupFrames { get; set; }
    /// <summary>Work of one frame (the bot's look and the scene's tick).</summary>
    public FrameTimes FrameMs { get; set; } = new();
    /// <summary>Bytes allocated on the game's thread per frame after the warm-up, the bot included.</summary>
    public double BytesPerFrame { get; set; }

    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public static SimulationReport FromJson(string json) => JsonSerializer.Deserialize<SimulationReport>(json, Json)
        ?? throw new JsonException("empty report");

    /// <summary>Writes the report, creating the folder; the file is replaced whole or not at all.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        File.WriteAllText(temp, ToJson());
        File.Move(temp, full, true);
    }

    /// <summary>One line for the console.</summary>
    public string Summary() =>
        $"{Seconds:0.#} s simulated in {WallSeconds:0.0} s: {Runs} runs, {GameOvers} game overs, meters {Meters.Sum} (max {Meters.Max}), " +
        $"kills {Kills.Sum}, best score {Score.Best}, {Badges} badges, {BossFights} boss fights, {BossesKilled} bosses killed, boss level {HighestBossLevel}, {SuperModeStarts} super modes ({ThirdTransformations} third); " +
        $"{StarsCollected} stars, {BadgesEarned} badges earned, {CratesTaken} crates, {DragonBallsCollected} dragon balls; {Exceptions} exceptions; " +
        $"{FixedSteps} fixed steps; frame {FrameMs.Median:0.000} ms median, {FrameMs.P99:0.000} ms p99; {BytesPerFrame:0.#} bytes per frame";
}
