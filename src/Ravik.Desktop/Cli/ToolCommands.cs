using System.CommandLine;
using Ravik.Desktop.Tools;

namespace Ravik.Desktop.Cli;

/// <summary>Commands that write the game's art and sound out for review: a contact sheet, WAV files.</summary>
public static class ToolCommands
{
    public static void Add(RootCommand root)
    {
        var sheetPath = new Argument<string>("PATH") { Description = "Where to write the PNG contact sheet." };
        var sheet = new Command("art-sheet", "Write every sprite and every animation frame, labelled, to one PNG.") { sheetPath };
        sheet.SetAction(r =>
        {
            if (DesktopApp.NoDisplayReason() is string why)
            {
                Console.Error.WriteLine($"Cannot bake the art: {why}");
                return 1;
            }
            ArtSheet.WriteAll(r.GetValue(sheetPath)!);
            return 0;
        });
        root.Subcommands.Add(sheet);
    }
}
