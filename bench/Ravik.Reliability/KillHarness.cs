/*
 * Runs the hammer child on one scratch folder again and again, kills it after a random delay and
 * checks what is left on disk. Each round takes the start value and the last reported value from
 * the child's output, then reads the main file and its backup through Check. The highest value
 * reported so far, lastCommitted, carries over between rounds and is the least that the next start
 * and the main file may hold. Findings go into counters for the table and, where they count as
 * failures, into the problems list.
 */
using System.Globalization;

namespace Ravik.Reliability;

/// <summary>
/// SIGKILLs a saving child process at random moments, over and over on one folder. After every kill the main file
/// and the backup must both read whole, and the next child must start from at least the last value the killed one
/// reported as committed.
/// </summary>
static class KillHarness
{
    public static bool Run(int count, int seed)
    {
        using var scratch = new Scratch();
        // The seed repeats the choice of early kills and the delays, but not the exact instruction
        // a kill lands on, so two runs with one seed can still differ.
        var rng = new System.Random(seed);
        int lastCommitted = 0, duringLoad = 0, unreadableMain = 0, missingMain = 0, unreadableBackup = 0, missingBackup = 0;
        int torn = 0, aheadStarts = 0, lostStarts = 0, lostInFile = 0, damagedAside = 0, slowStarts = 0;
        long commits = 0;
        var problems = new List<string>();
        var clock = Stopwatch.StartNew();
        for (int k = 0; k < count; k++)
        {
            using var p = Child.Start("hammer", scratch.Dir);
            // Standard error is drained in the background, so a child that prints much there
            // cannot block on a full pipe.
            var errors = p.StandardError.ReadToEndAsync();
            // One kill in ten lands while the store is opening, before the first line.
            bool early = rng.Next(10) == 0;
            string? first = null;
            if (early) Thread.Sleep(rng.Next(0, 120));
            else
            {
                var line = p.StandardOutput.ReadLineAsync();
                if (!line.Wait(TimeSpan.FromSeconds(30))) { slowStarts++; }
                else first = line.Result;
                Thread.Sleep(rng.Next(0, 100));
            }
            p.Kill();
            p.WaitForExit();
            // The pipe still holds what the child wrote before it died, so reading after the exit
            // also gets the values it reported last.
            var rest = p.StandardOutput.ReadToEnd();
            _ = errors.Result;

            // The line read earlier goes back in front, so lines[0] is the start line whichever
            // branch ran above.
            var lines = (first != null ? first + "\n" + rest : rest).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (lines.Length == 0 || !lines[0].StartsWith("start ", StringComparison.Ordinal)) { duringLoad++; }
            else
            {
                int start = int.Parse(lines[0].Split(' ')[1], CultureInfo.InvariantCulture);
                // Starting higher is allowed: if 41 was printed and 42 flushed just before the
                // kill, the next child starts from 42. Only a lower start is a loss.
                if (start > lastCommitted) aheadStarts++;
                if (start < lastCommitted) { lostStarts++; problems.Add($"kill {k}: started from {start} after {lastCommitted} was committed"); }
                if (!lines[0].EndsWith(" owner", StringComparison.Ordinal)) problems.Add($"kill {k}: {lines[0]}");
                for (int i = lines.Length - 1; i > 0; i--)
                {
                    if (!int.TryParse(lines[i], NumberStyles.None, CultureInfo.InvariantCulture, out int v)) continue;
                    commits += Math.Max(0, v - start);
                    lastCommitted = Math.Max(lastCommitted, v);
                    break;
                }
            }

            switch (Check(scratch.Prefs, out int mainValue, out string why))
            {
                // A file missing before any value was reported is no problem, since the kill may
                // have come before the first save.
                case FileState.Missing when lastCommitted > 0: missingMain++; problems.Add($"kill {k}: main file missing"); break;
                case FileState.Unreadable: unreadableMain++; problems.Add($"kill {k}: main {why}"); break;
                case FileState.Torn: torn++; problems.Add($"kill {k}: main {why}"); break;
                // The file may be ahead of the reports but not behind: after 57 was reported, 58
                // passes and 56 is lost.
                case FileState.Good when mainValue < lastCommitted:
                    lostInFile++; problems.Add($"kill {k}: main holds {mainValue} after {lastCommitted} was committed"); break;
            }
            switch (Check(scratch.Prefs + ".bak", out _, out why))
            {
                // A missing backup is counted for the table but not added to the problems, so it
                // does not fail the run.
                case FileState.Missing when lastCommitted > 1: missingBackup++; break;
                case FileState.Unreadable: unreadableBackup++; problems.Add($"kill {k}: backup {why}"); break;
                case FileState.Torn: torn++; problems.Add($"kill {k}: backup {why}"); break;
            }
            // Set, not added up: the folder is shared by all rounds, so each listing already
            // includes the earlier files.
            damagedAside = Directory.GetFileSystemEntries(scratch.Dir, "*.damaged-*").Length;
            if ((k + 1) % 100 == 0) Console.Error.WriteLine($"  {k + 1} kills, {clock.Elapsed.TotalSeconds:0} s");
        }

        Report.Table($"{count} SIGKILLs of a saving process (seed {seed}, {clock.Elapsed.TotalSeconds:0} s)",
            new[] { "figure", "count" },
            new[]
            {
                new[] { "kills", count.ToString() },
                new[] { "of which while the store was opening", duringLoad.ToString() },
                new[] { "values committed in all", commits.ToString() },
                new[] { "last value committed", lastCommitted.ToString() },
                new[] { "main file unreadable", unreadableMain.ToString() },
                new[] { "main file missing", missingMain.ToString() },
                new[] { "backup unreadable", unreadableBackup.ToString() },
                new[] { "backup missing", missingBackup.ToString() },
                new[] { "main or backup with values of two commits", torn.ToString() },
                new[] { "starts above it (killed after a write, before reporting it)", aheadStarts.ToString() },
                new[] { "starts below the last committed value", lostStarts.ToString() },
                new[] { "main file below the last committed value", lostInFile.ToString() },
                new[] { "files set aside as damaged", damagedAside.ToString() },
                new[] { "children that did not start in 30 s", slowStarts.ToString() },
            });
        foreach (var p in problems.Take(20)) Console.WriteLine("- " + p);
        // Set-aside files and slow starts are not in the problems list, so they are tested here on
        // their own.
        return problems.Count == 0 && damagedAside == 0 && slowStarts == 0;
    }

    enum FileState { Good, Missing, Unreadable, Torn }

    static FileState Check(string path, out int value, out string why)
    {
        value = 0;
        why = "";
        if (!File.Exists(path)) return FileState.Missing;
        if (!JsonFilePreferenceStore.TryReadFile(path, out var values, out why)) return FileState.Unreadable;
        // A read that succeeds but leaves a message counts as unreadable too.
        if (why.Length > 0) return FileState.Unreadable;
        // Without a counter the value stays 0, which the caller reports as lost once a higher
        // value was committed.
        if (!values.TryGetValue(Hammer.Counter, out var counter)) return FileState.Good;
        value = counter.Int;
        // The values of one flush land together.
        if (!values.TryGetValue(Hammer.CounterText, out var text) || text.Text != value.ToString(CultureInfo.InvariantCulture))
        {
            why = $"holds counter {value} with text {text.Text}";
            return FileState.Torn;
        }
        return FileState.Good;
    }
}
