/*
 * Runs two hammer children side by side on one scratch folder, kills both, then starts a third to
 * see who owns the folder and what was kept. The children's first lines say whether they own the
 * store, and their later lines give the last value each reported. The file is read after both are
 * dead and before the third starts, so it shows only what the first two left. Start order matters:
 * the first must own the folder before the second opens it.
 */
using System.Globalization;

namespace Ravik.Reliability;

/// <summary>
/// Two processes saving on one folder for a few seconds: the second must say so and write nothing; the first one's
/// last committed value must be in the file; once the first is gone the folder is free again.
/// </summary>
static class TwoInstances
{
    public static bool Run(int seconds = 5)
    {
        using var scratch = new Scratch();
        var ok = true;
        var rows = new List<string[]>();

        using var first = Child.Start("hammer", scratch.Dir);
        // This waits until the first child has opened the store, so the second cannot win the
        // folder.
        var firstStart = first.StandardOutput.ReadLine() ?? "";
        var firstErr = first.StandardError.ReadToEndAsync();
        Thread.Sleep(300);
        using var second = Child.Start("hammer", scratch.Dir);
        var secondStart = second.StandardOutput.ReadLine() ?? "";
        var secondErr = second.StandardError.ReadToEndAsync();
        // Both outputs are read during the wait; otherwise a full pipe would stall the children's
        // commit loops.
        var firstOut = first.StandardOutput.ReadToEndAsync();
        var secondOut = second.StandardOutput.ReadToEndAsync();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        second.Kill();
        second.WaitForExit();
        first.Kill();
        first.WaitForExit();
        int firstLast = LastValue(firstOut.Result), secondLast = LastValue(secondOut.Result);
        string terminal = secondErr.Result;

        bool told = secondStart.EndsWith(" shared", StringComparison.Ordinal) && terminal.Contains("already", StringComparison.Ordinal)
                    && terminal.Contains("NOTICE:", StringComparison.Ordinal);
        JsonFilePreferenceStore.TryReadFile(scratch.Prefs, out var main, out _);
        // -1 is below anything LastValue returns, so a file without a counter fails the check
        // below.
        int inFile = main.TryGetValue(Hammer.Counter, out var c) ? c.Int : -1;
        int writer = main.TryGetValue(Hammer.Writer, out var w) ? w.Int : -1;
        // The file may be ahead of the last printed value, because the child flushes before it
        // prints. The process id shows that the latest save came from the first child.
        bool kept = inFile >= firstLast && writer == first.Id;
        ok &= told && kept && firstStart.EndsWith(" owner", StringComparison.Ordinal);
        rows.Add(new[] { $"second started while the first saves ({seconds} s side by side)", secondStart,
            told ? "told on the terminal and by a notice; ran on a copy in memory" : "NOT TOLD" });
        rows.Add(new[] { "first one's last committed value", firstLast.ToString(CultureInfo.InvariantCulture),
            kept ? $"in the file ({inFile}), written by the first only" : $"LOST: file holds {inFile} by {writer}" });
        rows.Add(new[] { "second one's commits (in memory only)", secondLast.ToString(CultureInfo.InvariantCulture), "none written" });

        // The kernel drops the lock of a killed process: the next one owns the folder and finds the first's work.
        using var third = Child.Start("hammer", scratch.Dir);
        var thirdStart = third.StandardOutput.ReadLine() ?? "";
        third.Kill();
        third.WaitForExit();
        // The match is exact: with 812 in the file the third must say "start 812 owner", so a lost
        // value or a folder still locked both fail.
        bool resumed = thirdStart == $"start {inFile} owner";
        ok &= resumed;
        rows.Add(new[] { "a third after both were killed", thirdStart, resumed ? "owns the folder, starts from the first's value" : "WRONG" });
        _ = firstErr.Result;

        Report.Table("Two processes on one save folder", new[] { "case", "child said", "outcome" }, rows);
        if (!told) Console.WriteLine("second process stderr: " + terminal);
        return ok;
    }

    /// <summary>
    /// Searches from the end for a line of digits only and gives 0 when there is none, as when a
    /// child was killed before its first commit.
    /// </summary>
    static int LastValue(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int i = lines.Length - 1; i >= 0; i--)
            if (int.TryParse(lines[i], NumberStyles.None, CultureInfo.InvariantCulture, out int v)) return v;
        return 0;
    }
}
