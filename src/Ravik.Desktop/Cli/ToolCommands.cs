/*
 * Hangs `art-sheet` and `sounds` on the root command that `CommandLine.Build` passes in, then
 * hands the same root to `BenchRenderCommand`. Both actions test the output path through
 * `OutputPaths` before the slow work, so a bad path costs no rendering. Their return value becomes
 * the process exit code: 0, or `CommandLine.Failure` after one line on standard error.
 */
using System.CommandLine;
using Ravik.Desktop.Tools;
using Ravik.Engine;

namespace Ravik.Desktop.Cli;

/// <summary>Commands that write the game's art and sound out for review: a contact sheet, WAV files.</summary>
public static class ToolCommands
{
    public static void Add(RootCommand root)
    {
        var sheetPath = new Argument<string>("PATH") { Description = "Where to write the PNG contact sheet." };
        var only = new Option<string>("--only") { Description = "Only the sprites whose id starts with this (enemy/boss/, ravik...)." };
        // `CommandLine.Examples` is keyed by this name, so renaming the command alone drops its
        // examples from the help.
        var sheet = new Command("art-sheet", "Write every sprite and every animation frame, labelled, to one PNG.") { sheetPath, only };
        sheet.SetAction(r =>
        {
            var path = r.GetValue(sheetPath)!;
            // Accepts `.PNG` as well, since the extension test ignores case; missing parent
            // folders are created here, even if the display check below then fails.
            if (OutputPaths.FileProblem(path, ".png") is string bad)
            {
                Console.Error.WriteLine($"Cannot write the art sheet to '{path}': {bad}");
                return CommandLine.Failure;
            }
            if (DesktopApp.NoDisplayReason() is string why)
            {
                Console.Error.WriteLine($"Cannot bake the art: {why}");
                return CommandLine.Failure;
            }
            // `only` is null when the option is absent. Exceptions other than `IOException` reach
            // the catch in `CommandLine.Run`, which also exits with `Failure`.
            try { ArtSheet.WriteAll(path, r.GetValue(only)); }
            catch (IOException ex)
            {
                Console.Error.WriteLine(ex.Message);
                return CommandLine.Failure;
            }
            return 0;
        });
        root.Subcommands.Add(sheet);

        var soundDir = new Argument<string>("DIR") { Description = "Folder to write the WAV files into." };
        var sounds = new Command("sounds", "Write every sound effect, voice line and music loop as a WAV file.") { soundDir };
        sounds.SetAction(r => WriteSounds(r.GetValue(soundDir)!));
        root.Subcommands.Add(sounds);
        BenchRenderCommand.Add(root);
    }

    /// <summary>
    /// Stops at the first file that cannot be written and leaves the earlier ones in place.
    /// </summary>
    static int WriteSounds(string dir)
    {
        // Rendering takes seconds: find out first whether the files can go where they are asked to.
        if (OutputPaths.FolderProblem(dir) is string bad)
        {
            Console.Error.WriteLine($"Cannot write the sounds into '{dir}': {bad}");
            return CommandLine.Failure;
        }
        var bank = Ravik.Game.Sound.SoundBank.Render();
        int written = 0;
        foreach (var (id, clip) in bank.Clips)
        {
            // Aliases share their target's sound; the target's file is enough.
            if (Ravik.Game.Sound.SoundBank.Aliases.ContainsKey(id)) continue;
            var path = Path.Combine(dir, id + ".wav");
            try { WavFile.Write(path, clip.Samples, clip.Channels, Ravik.Game.Sound.Synth.Rate); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot write {Path.GetFullPath(path)}: {ex.Message} ({written} sounds written before it)");
                return CommandLine.Failure;
            }
            // Counts finished files only: if the third write fails, the error reports 2.
            written++;
        }
        Console.WriteLine($"{written} sounds written to {Path.GetFullPath(dir)} (rendered in {bank.RenderTime.TotalMilliseconds:0} ms)");
        return 0;
    }
}
