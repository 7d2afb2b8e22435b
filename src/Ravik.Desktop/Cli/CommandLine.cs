using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.Globalization;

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
        var root = new RootCommand("Ravik, a side-scrolling street action game.");
        var playCommand = new Command("play", "Open the game window and play (the default).");
        // The same options on the root and on 'play', so both spellings take them; 'simulate' has its own. Each
        // command gets its own copies: a shared option would report a bad value twice.
        var rootOptions = new PlayOptions();
        var playOptions = new PlayOptions();
        foreach (var o in rootOptions.All) root.Options.Add(o);
        foreach (var o in playOptions.All) playCommand.Options.Add(o);
        root.SetAction(r => play(rootOptions.Read(r)));
        playCommand.SetAction(r => play(playOptions.Read(r)));
        root.Subcommands.Add(playCommand);

        var sim = new SimulateOptions();
        var simulateCommand = new Command("simulate", "Run the game headless at full speed with the autoplay bot and report what happened.");
        foreach (var o in sim.All) simulateCommand.Options.Add(o);
        simulate ??= SimulateCommand.Run;
        simulateCommand.SetAction(r => simulate(sim.Read(r)));
        root.Subcommands.Add(simulateCommand);
        ToolCommands.Add(root);
        AddExamples(root);
        return root;
    }

    /// <summary>The exit code of a command line that does not parse: an unknown command or option, a bad value.</summary>
    public const int UsageError = 2;
    /// <summary>The exit code of a run that could not do its work: a path it cannot write, no display, a fault.</summary>
    public const int Failure = 1;

    /// <summary>
    /// Parses and runs. A line that does not parse prints what is wrong and the usage to standard error and exits
    /// with <see cref="UsageError"/>; anything thrown on the way out prints one line and exits with
    /// <see cref="Failure"/>, never a stack trace.
    /// </summary>
    public static int Run(string[] args, Func<DesktopSettings, int> play, Func<SimulateSettings, int>? simulate = null)
    {
        try
        {
            var root = Build(play, simulate);
            var result = root.Parse(args);
            var config = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
            if (result.Errors.Count > 0 && result.Action is ParseErrorAction)
            {
                config.Output = Console.Error;
                result.Invoke(config);
                return UsageError;
            }
            return result.Invoke(config);
        }
        catch (Exception ex)
        {
            ReportFault(ex);
            return Failure;
        }
    }

    /// <summary>One line for a fault nothing else caught.</summary>
    public static void ReportFault(Exception ex)
    {
        try { Console.Error.WriteLine($"ravik stopped on an unexpected error: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}"); }
        catch (IOException) { }
    }

    // Reads the token itself: a value that is not a number is already reported by the parser, and asking for the
    // converted value then would throw. NaN and the infinities parse as doubles, so they are refused here.
    internal static void InRange(Option option, double minimum, double maximum, bool minimumInclusive = true) => option.Validators.Add(r =>
    {
        if (r.Tokens.Count != 1 || !double.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) return;
        if (!double.IsFinite(v)) r.AddError($"{option.Name} must be a finite number, not {r.Tokens[0].Value}");
        else if (minimumInclusive ? v < minimum : v <= minimum) r.AddError(minimumInclusive ? $"{option.Name} must be at least {minimum.ToString(CultureInfo.InvariantCulture)}" : $"{option.Name} must be more than {minimum.ToString(CultureInfo.InvariantCulture)}");
        else if (v > maximum) r.AddError($"{option.Name} must be at most {maximum.ToString(CultureInfo.InvariantCulture)}");
    });

    /// <summary>A whole-number option that says so in plain words when given something else.</summary>
    internal static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
            r.AddError($"{name} takes a whole number from {int.MinValue} to {int.MaxValue}, not '{(r.Tokens.Count == 1 ? r.Tokens[0].Value : "")}'");
            return null;
        },
    };

    /// <summary>The debug switch that offers one ally's call whenever it could be called.</summary>
    internal static Option<string?> DebugAllyOption()
    {
        var option = new Option<string?>("--debug-ally") { Description = $"Bring this ally again and again: the fireball ally is called whenever she can be, the rifle and laser allies' call buttons show whenever they can be called ({string.Join(", ", DebugAllies.Names)})." };
        option.AcceptOnlyFromAmong(DebugAllies.Names);
        return option;
    }

    /// <summary>The debug switch that opens the settings at a section.</summary>
    internal static Option<string?> DebugSettingsOption()
    {
        var option = new Option<string?>("--debug-settings") { Description = $"Open the settings at this section once the menu is up; 'duplicate' shows a refused duplicate key ({string.Join(", ", global::Ravik.Game.DebugSettings.Names)})." };
        option.AcceptOnlyFromAmong(global::Ravik.Game.DebugSettings.Names);
        return option;
    }

    static readonly Dictionary<string, string> Examples = new()
    {
        ["ravik"] = """
            Examples:
              ravik                                         play, in the window the settings remember
              ravik --width 1920 --height 1080              play in a 1920 x 1080 window
              ravik --safe-mode                             play with the default display settings
              ravik --no-ads --verbose                      no advertising; every log line on the terminal
              ravik --seed 3 --autoplay --at 20 --screenshot shot.png
                                                            let the bot play and save what it shows 20 s in
              ravik --frames 600 --screenshot last.png      quit after 600 frames, saving the last one
              ravik --debug-loadout --debug-super           every weapon in turn; super mode on the handgun
              ravik --debug-boss --debug-ally rifle         the big bosses early; the rifle ally on call
              ravik --debug-settings controls               open the settings at the controls
              ravik simulate --seconds 600 --json report.json
                                                            ten minutes of play, headless, as a JSON report
              ravik art-sheet sheet.png                     every sprite and animation frame on a contact sheet
              ravik sounds /tmp/ravik-sounds                every sound as a WAV file
              ravik --version                               the game's version

            In the game: F12 saves a screenshot to the pictures folder, Alt+Enter or F11 switches fullscreen.
            The settings are kept in settings.json beside the save (see the README).
            """,
        ["play"] = """
            Examples:
              ravik play --width 1920 --height 1080 --no-ads
              ravik play --frames 600 --screenshot last.png
              ravik play --safe-mode
            """,
        ["simulate"] = """
            Examples:
              ravik simulate --seconds 600 --seed 2 --json report.json
              ravik simulate --runs 200 --players 5 --seed 1 --skill novice --report balance/novice
                                                            200 runs of five new players, a balance report with plots
              ravik simulate --debug-boss --debug-ally laser --debug-loadout
            """,
        ["art-sheet"] = """
            Example:
              ravik art-sheet /tmp/sheet.png                writes /tmp/sheet.png, /tmp/sheet-2.png, ...
            """,
        ["sounds"] = """
            Example:
              ravik sounds /tmp/ravik-sounds
            """,
    };

    /// <summary>The built-in help, followed by a few example lines for the command it describes.</summary>
    sealed class HelpWithExamples(HelpAction inner) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            int code = inner.Invoke(parseResult);
            var command = parseResult.CommandResult.Command;
            var key = command.Parents.Any() ? command.Name : "ravik";
            if (Examples.TryGetValue(key, out var text)) parseResult.InvocationConfiguration.Output.WriteLine(text);
            return code;
        }
    }

    static void AddExamples(RootCommand root)
    {
        foreach (var o in root.Options)
            if (o is HelpOption help && help.Action is HelpAction inner) help.Action = new HelpWithExamples(inner);
    }
}

/// <summary>The options of the play command, read into a <see cref="DesktopSettings"/>.</summary>
public sealed class PlayOptions
{
    public readonly Option<int?> Seed = CommandLine.WholeNumber("--seed", "Seed of the game's random generator.");
    public readonly Option<int?> Frames = CommandLine.WholeNumber("--frames", $"Quit after this many frames (1 to {MaximumFrames}).");
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save a frame as a PNG at this path: the last one, or the one at --at." };
    public readonly Option<double?> At = new("--at") { Description = $"Take the screenshot this many seconds after the start (0 to {MaximumSeconds}), then quit unless --frames is given." };
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "Attract mode: the autoplay bot plays." };
    public readonly Option<bool> PlayDebugLoadout = new("--debug-loadout") { Description = "Hand the hero every weapon of the catalogue in turn." };
    public readonly Option<bool> DebugSuper = new("--debug-super") { Description = "Transform the hero into super mode whenever he carries the main handgun." };
    public readonly Option<bool> PlayDebugBoss = new("--debug-boss") { Description = "Bring every big boss forward to a few seconds into the run." };
    public readonly Option<string?> PlayDebugAlly = CommandLine.DebugAllyOption();
    public readonly Option<int> Width = new("--width") { Description = $"Window width in pixels ({MinimumWidth} to {MaximumWidth}; no wider than the screen).", DefaultValueFactory = _ => DesktopSettings.DefaultWidth };
    public readonly Option<int> Height = new("--height") { Description = $"Window height in pixels ({MinimumHeight} to {MaximumHeight}; no taller than the screen).", DefaultValueFactory = _ => DesktopSettings.DefaultHeight };
    public readonly Option<bool> NoAds = new("--no-ads") { Description = "Turn the advertising overlays off." };
    public const string DateFormat = "yyyy-MM-dd";
    public readonly Option<string?> Date = new("--date") { Description = "Play as if the local date were this day (YYYY-MM-DD), to see the season's decoration." };
    public readonly Option<string?> DebugSettingsOption = CommandLine.DebugSettingsOption();
    public readonly Option<bool> SafeMode = new("--safe-mode") { Description = "Start with the default display settings (a 1280 x 720 window, vsync, 60 fps), saved for the next start too." };
    public readonly Option<bool> Uncapped = new("--uncapped") { Description = "No vsync and no frame cap: draw as fast as the machine can (for measuring)." };
    public readonly Option<bool> Verbose = new("--verbose") { Description = "Print every diagnostic line on the terminal, not only warnings and errors (the log file has them all)." };

    // The window's own minimum size up to 8K: past that the art would be baked into more atlas pages than a
    // graphics card holds.
    public const int MinimumWidth = 320, MinimumHeight = 180, MaximumWidth = 7680, MaximumHeight = 4320;
    /// <summary>A day of play, at 60 frames a second for the frame count.</summary>
    public const double MaximumSeconds = 24 * 3600;
    public const int MaximumFrames = 24 * 3600 * 60;

    public PlayOptions()
    {
        CommandLine.InRange(Frames, 1, MaximumFrames);
        CommandLine.InRange(Width, MinimumWidth, MaximumWidth);
        CommandLine.InRange(Height, MinimumHeight, MaximumHeight);
        CommandLine.InRange(At, 0, MaximumSeconds);
        At.Validators.Add(r =>
        {
            if (r.Parent?.GetResult(Screenshot) == null) r.AddError("--at needs --screenshot");
        });
        Date.Validators.Add(r =>
        {
            if (ParseDate(r.GetValueOrDefault<string?>()) == null) r.AddError($"--date takes a day as {DateFormat.ToUpperInvariant()}");
        });
    }

    public IEnumerable<Option> All => [Seed, Frames, Screenshot, At, Autoplay, PlayDebugLoadout, DebugSuper, PlayDebugBoss, PlayDebugAlly, DebugSettingsOption, Width, Height, NoAds, SafeMode, Date, Uncapped, Verbose];

    static DateOnly? ParseDate(string? text) =>
        DateOnly.TryParseExact(text, DateFormat, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var d) ? d : null;

    public DesktopSettings Read(ParseResult r) => new()
    {
        Seed = r.GetValue(Seed),
        Frames = r.GetValue(Frames),
        ScreenshotPath = r.GetValue(Screenshot),
        ScreenshotAt = r.GetValue(At),
        Autoplay = r.GetValue(Autoplay),
        DebugLoadout = r.GetValue(PlayDebugLoadout),
        DebugSuper = r.GetValue(DebugSuper),
        DebugBoss = r.GetValue(PlayDebugBoss),
        DebugAlly = r.GetValue(PlayDebugAlly),
        WindowSizeGiven = r.GetResult(Width) is { Implicit: false } || r.GetResult(Height) is { Implicit: false },
        SafeMode = r.GetValue(SafeMode),
        DebugSettings = r.GetValue(DebugSettingsOption),
        Width = r.GetValue(Width),
        Height = r.GetValue(Height),
        NoAds = r.GetValue(NoAds),
        Date = ParseDate(r.GetValue(Date)),
        Uncapped = r.GetValue(Uncapped),
        Verbose = r.GetValue(Verbose),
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
    /// <summary>Call this ally whenever it can be called and an enemy is on the street; null for none.</summary>
    public string? DebugAlly { get; set; }
    /// <summary>Play this many runs for a balance report instead of a span of seconds.</summary>
    public int? Runs { get; set; }
    /// <summary>Players the runs are shared out between, each on a fresh save with the seeds from <see cref="Seed"/> on.</summary>
    public int Players { get; set; } = 1;
    public BotSkill Skill { get; set; } = BotSkill.Skilled;
    /// <summary>Folder for the balance report (report.md, report.json and the plots).</summary>
    public string? ReportDir { get; set; }
}

/// <summary>The options of the simulate command, read into a <see cref="SimulateSettings"/>.</summary>
public sealed class SimulateOptions
{
    public readonly Option<double> Seconds = new("--seconds") { Description = $"Seconds of play to simulate (up to {PlayOptions.MaximumSeconds}, a day).", DefaultValueFactory = _ => SimulateSettings.DefaultSeconds };
    public readonly Option<int> Seed = new("--seed") { Description = "Seed of the game's and the bot's random generators.", DefaultValueFactory = _ => SimulateSettings.DefaultSeed };
    public readonly Option<string?> Json = new("--json") { Description = "Write the report as JSON to this path." };
    public readonly Option<bool> DebugLoadout = new("--debug-loadout") { Description = "Hand the hero every weapon of the catalogue in turn." };
    public readonly Option<bool> DebugBoss = new("--debug-boss") { Description = "Bring every big boss forward to a few seconds into the run." };
    public readonly Option<string?> DebugAlly = CommandLine.DebugAllyOption();
    public readonly Option<int?> Runs = CommandLine.WholeNumber("--runs", $"Play this many runs (1 to {MaximumRuns}) for a balance report instead of --seconds of play.");
    public readonly Option<int> Players = new("--players") { Description = "Share the runs out between this many players, each on a fresh save with the next seed.", DefaultValueFactory = _ => 1 };
    public readonly Option<BotSkill> Skill = new("--skill") { Description = "How well the bot plays: novice or skilled.", DefaultValueFactory = _ => BotSkill.Skilled };
    public readonly Option<string?> Report = new("--report") { Description = "With --runs: write report.md, report.json and the plots into this folder." };

    public const int MaximumRuns = 100_000;

    public SimulateOptions()
    {
        CommandLine.InRange(Seconds, 0, PlayOptions.MaximumSeconds, minimumInclusive: false);
        CommandLine.InRange(Runs, 1, MaximumRuns);
        CommandLine.InRange(Players, 1, MaximumRuns);
        Runs.Validators.Add(r =>
        {
            if (r.Parent?.GetResult(Seconds) is { Implicit: false }) r.AddError("--runs and --seconds cannot be combined");
            if (r.Parent?.GetResult(Json) != null) r.AddError("--runs writes its JSON into --report; --json is for --seconds");
        });
        Players.Validators.Add(r =>
        {
            if (!r.Implicit && r.Parent?.GetResult(Runs) == null) r.AddError("--players needs --runs");
        });
        Report.Validators.Add(r =>
        {
            if (r.Parent?.GetResult(Runs) == null) r.AddError("--report needs --runs");
        });
    }

    public IEnumerable<Option> All => [Seconds, Seed, Json, DebugLoadout, DebugBoss, DebugAlly, Runs, Players, Skill, Report];

    public SimulateSettings Read(ParseResult r) => new()
    {
        Seconds = r.GetValue(Seconds),
        Seed = r.GetValue(Seed),
        JsonPath = r.GetValue(Json),
        DebugLoadout = r.GetValue(DebugLoadout),
        DebugBoss = r.GetValue(DebugBoss),
        DebugAlly = r.GetValue(DebugAlly),
        Runs = r.GetValue(Runs),
        Players = r.GetValue(Players),
        Skill = r.GetValue(Skill),
        ReportDir = r.GetValue(Report),
    };
}
