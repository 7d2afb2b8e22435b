using System.CommandLine;

namespace Ravik.Desktop.Cli;

/// <summary>
/// The command line: <c>ravik [play] [options]</c>. The options of <c>play</c> live in <see cref="PlayOptions"/>;
/// adding one there is one field and one line in <see cref="PlayOptions.Read"/>.
/// </summary>
public static class CommandLine
{
    public static RootCommand Build(Func<DesktopSettings, int> play)
    {
        var options = new PlayOptions();
        var root = new RootCommand("Ravik, a side-scrolling street action game.");
        var playCommand = new Command("play", "Open the game window and play (the default).");
        // Recursive options on the root reach 'play' too, so both spellings take the same options.
        foreach (var o in options.All) { o.Recursive = true; root.Options.Add(o); }
        root.SetAction(r => play(options.Read(r)));
        playCommand.SetAction(r => play(options.Read(r)));
        root.Subcommands.Add(playCommand);
        ToolCommands.Add(root);
        return root;
    }

    public static int Run(string[] args, Func<DesktopSettings, int> play) => Build(play).Parse(args).Invoke();
}

/// <summary>The options of the play command, read into a <see cref="DesktopSettings"/>.</summary>
public sealed class PlayOptions
{
    public readonly Option<int?> Seed = new("--seed") { Description = "Seed of the game's random generator." };
    public readonly Option<int?> Frames = new("--frames") { Description = "Quit after this many frames." };
    public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG at this path." };
    public readonly Option<int> Width = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => DesktopSettings.DefaultWidth };
    public readonly Option<int> Height = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => DesktopSettings.DefaultHeight };
    public readonly Option<bool> NoAds = new("--no-ads") { Description = "Turn the advertising overlays off." };

    const int MinimumSize = 160;

    public PlayOptions()
    {
        AtLeast(Frames, 1);
        AtLeast(Width, MinimumSize);
        AtLeast(Height, MinimumSize);
    }

    // Reads the token itself: a value that is not a number is already reported by the parser, and asking for the
    // converted value then would throw.
    static void AtLeast(Option option, int minimum) => option.Validators.Add(r =>
    {
        if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, out int v) && v < minimum)
            r.AddError($"{option.Name} must be at least {minimum}");
    });

    public IEnumerable<Option> All => [Seed, Frames, Screenshot, Width, Height, NoAds];

    public DesktopSettings Read(ParseResult r) => new()
    {
        Seed = r.GetValue(Seed),
        Frames = r.GetValue(Frames),
        ScreenshotPath = r.GetValue(Screenshot),
        Width = r.GetValue(Width),
        Height = r.GetValue(Height),
        NoAds = r.GetValue(NoAds),
    };
}
