using System.CommandLine;

namespace Ravik.Desktop.Cli;

/// <summary>
/// The command line: <c>ravik [play] [options]</c> opens the window; <c>ravik simulate [options]</c> runs the game
/// headless. The options of <c>play</c> live in <see cref="PlayOptions"/>, those of <c>simulate</c> in
/// <see cref="SimulateOptions"/>; adding one is one field and one line in its <c>Read</c>.
/// </summary>
public static class CommandLine
{
    /// <param name="play">Runs the window with the settings read.</param>
    /// <param name="simulate">Runs a headless simulation; <see cref="SimulateCommand.Run"/> when null.</param>
    public static RootCommand Build(Func<DesktopSettings, int> play, Func<SimulateSettings, int>? simulate = null)
    {
        var options = new PlayOptions();
        var root = new RootCommand("Ravik, a side-scrolling street action game.");
        var playCommand = new Command("play", "Open the game window and play (the default).");
        // The same options on the root and on 'play', so both spellings take them; 'simulate' has its own.
        foreach (var o in options.All) { root.Options.Add(o); playCommand.Options.Add(o); }
        root.SetAction(r => play(options.Read(r)));
        playCommand.SetAction(r => play(options.Read(r)));
        root.Subcommands.Add(playCommand);

        var sim = new SimulateOptions();
        var simulateCommand = new Command("simulate", "Run the game headless at full speed with the autoplay bot and report what happened.");
        foreach (var o in sim.All) simulateCommand.Options.Add(o);
        simulate ??= SimulateCommand.Run;
        simulateCommand.SetAction(r => simulate(sim.Read(r)));
        root.Subcommands.Add(simulateCommand);
        ToolCommands.Add(root);
        return root;
    }

    public static int Run(string[] args, Func<DesktopSettings, int> play, Func<SimulateSettings, int>? simulate = null) =>
        Build(play, simulate).Parse(args).Invoke();

    // Reads the token itself: a value that is not a number is already reported by the parser, and asking for the
    // converted value then would throw.
    internal static void AtLeast(Option option, double minimum, bool inclusive = true) => option.Validators.Add(r =>
    {
        if (r.Tokens.Count == 1 && double.TryParse(r.Tokens[0].Value, System.Globalization.CultureInfo.InvariantCulture, out double v)
            && (inclusive ? v < minimum : v <= minimum))
            r.AddError(inclusive ? $"{option.Name} must be at least {minimum}" : $"{option.Name} must be more than {minimum}");
    });
}

/// <summary>The options of the play command, read into a <see cref="DesktopSettings"/>.</summary>
public sealed class PlayOptions
{
    public readonly Option<int?> Seed = new("--seed") { Description = "Seed of the game's random generator." };
    public readonly Option<int?> Frames = new("--frames") { Description = "Quit after this many frames." };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a frame as a PNG at this path: the last one, or the one at --at." };
    public readonly Option<double?> At = new("--at") { Description = "Take the screenshot this many seconds after the start, then quit unless --frames is given." };
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "Attract mode: the autoplay bot plays." };
    public readonly Option<bool> PlayDebugLoadout = new("--debug-loadout") { Description = "Hand the hero every weapon of the catalogue in turn." };
    public readonly Option<bool> PlayDebugBoss = new("--debug-boss") { Description = "Bring every big boss forward to a few seconds into the run." };
    public readonly Option<int> Width = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => DesktopSettings.DefaultWidth };
    public readonly Option<int> Height = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => DesktopSettings.DefaultHeight };
    public readonly Option<bool> NoAds = new("--no-ads") { Description = "Turn the advertising overlays off." };

    const int MinimumSize = 160;

    public PlayOptions()
    {
        CommandLine.AtLeast(Frames, 1);
        CommandLine.AtLeast(Width, MinimumSize);
        CommandLine.AtLeast(Height, MinimumSize);
        CommandLine.AtLeast(At, 0);
        At.Validators.Add(r =>
        {
            if (r.Parent?.GetResult(Screenshot) == null) r.AddError("--at needs --screenshot");
        });
    }

    public IEnumerable<Option> All => [Seed, Frames, Screenshot, At, Autoplay, PlayDebugLoadout, PlayDebugBoss, Width, Height, NoAds];

    public DesktopSettings Read(ParseResult r) => new()
    {
        Seed = r.GetValue(Seed),
        Frames = r.GetValue(Frames),
        ScreenshotPath = r.GetValue(Screenshot),
        ScreenshotAt = r.GetValue(At),
        Autoplay = r.GetValue(Autoplay),
        DebugLoadout = r.GetValue(PlayDebugLoadout),
        DebugBoss = r.GetValue(PlayDebugBoss),
        Width = r.GetValue(Width),
        Height = r.GetValue(Height),
        NoAds = r.GetValue(NoAds),
    };
}

/// <summary>How <c>ravik simulate</c> runs.</summary>
public sealed class SimulateSettings
{
    public const double DefaultSeconds = 60;
    public const int DefaultSeed = 1;

    /// <summary>Simulated wall seconds of play.</summary>
    public double Seconds { get; set; } = DefaultSeconds;
    public int Seed { get; set; } = DefaultSeed;
    /// <summary>Where to write the JSON report; only the summary line is printed when null.</summary>
    public string? JsonPath { get; set; }
    /// <summary>Hand the hero every catalogue weapon in turn (a debug loadout, until crates bring them).</summary>
    public bool DebugLoadout { get; set; }
    /// <summary>Bring every big boss forward to a few seconds into the run.</summary>
    public bool DebugBoss { get; set; }
}

/// <summary>The options of the simulate command, read into a <see cref="SimulateSettings"/>.</summary>
public sealed class SimulateOptions
{
    public readonly Option<double> Seconds = new("--seconds") { Description = "Seconds of play to simulate.", DefaultValueFactory = _ => SimulateSettings.DefaultSeconds };
    public readonly Option<int> Seed = new("--seed") { Description = "Seed of the game's and the bot's random generators.", DefaultValueFactory = _ => SimulateSettings.DefaultSeed };
    public readonly Option<string?> Json = new("--json") { Description = "Write the report as JSON to this path." };
    public readonly Option<bool> DebugLoadout = new("--debug-loadout") { Description = "Hand the hero every weapon of the catalogue in turn." };
    public readonly Option<bool> DebugBoss = new("--debug-boss") { Description = "Bring every big boss forward to a few seconds into the run." };

    public SimulateOptions()
    {
        CommandLine.AtLeast(Seconds, 0, inclusive: false);
    }

    public IEnumerable<Option> All => [Seconds, Seed, Json, DebugLoadout, DebugBoss];

    public SimulateSettings Read(ParseResult r) => new()
    {
        Seconds = r.GetValue(Seconds),
        Seed = r.GetValue(Seed),
        JsonPath = r.GetValue(Json),
        DebugLoadout = r.GetValue(DebugLoadout),
        DebugBoss = r.GetValue(DebugBoss),
    };
}
