/*
 * Turns the settings of a simulate call into a played sample, a printed summary and, when a folder
 * is given, a report on disk. Run rejects bad settings first, hands the simulation a progress
 * callback, and condenses the sample into one BalanceReport that all later steps only read. Write
 * stores the JSON, then the plots, then the Markdown, because the Markdown links the plot files by
 * the names the plotting step returns. Usage errors and a folder that cannot be written give
 * different exit codes.
 */
using System.Globalization;
using System.Text;

namespace Ravik.Desktop.Cli;

/// <summary>
/// <c>ravik simulate --runs N</c>: plays N runs headless with the bot at a chosen skill and writes a balance report:
/// <c>report.json</c> with the figures, <c>report.md</c> with the same figures as tables and the plots beside it.
/// </summary>
public static class BalanceCommand
{
    public const string JsonName = "report.json";
    public const string MarkdownName = "report.md";

    /// <summary>
    /// Returns 0, UsageError or Failure. Exceptions counted during the runs are printed in the
    /// summary but leave the exit code at 0.
    /// </summary>
    public static int Run(SimulateSettings settings, Action<Scene> build, TextWriter output)
    {
        // Without --runs one run is played, so --players 2 on its own is refused below: 2 > 1.
        int runs = settings.Runs ?? 1;
        if (settings.Players > runs)
        {
            Console.Error.WriteLine($"--players ({settings.Players}) cannot be more than --runs ({runs})");
            return CommandLine.UsageError;
        }
        // Asked before the simulation, so an unusable folder costs no playing time. Writing can
        // still fail later, which the catch at the end handles.
        if (settings.ReportDir != null && OutputPaths.FolderProblem(settings.ReportDir) is string bad)
        {
            Console.Error.WriteLine($"Cannot write the report into '{settings.ReportDir}': {bad}");
            return CommandLine.Failure;
        }

        // The using ends a half-drawn bar's line even when the simulation throws.
        using var progress = new ProgressLine(output);
        var sample = BalanceSimulation.Run(new BalanceOptions
        {
            Runs = runs,
            Seed = settings.Seed,
            Players = settings.Players,
            Skill = settings.Skill,
            Build = build,
            Progress = progress.Report,
        });
        // The bar leaves the cursor on its own line; without this the summary would be printed
        // right behind it.
        progress.Done();
        var report = BalanceReport.From(sample);
        output.WriteLine(Summary(report));
        if (report.FirstException != null) output.WriteLine("first exception: " + report.FirstException);
        if (settings.ReportDir == null) return 0;
        try
        {
            Write(report, settings.ReportDir);
            output.WriteLine("report written to " + Path.GetFullPath(Path.Combine(settings.ReportDir, MarkdownName)));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The summary is already printed by now, so the figures survive a failed write. Other
            // exception types pass through to the caller.
            Console.Error.WriteLine($"Could not write the report into {settings.ReportDir}: {ex.Message}");
            return CommandLine.Failure;
        }
    }

    /// <summary>
    /// The rates are fractions that P0 multiplies by 100, so 0.45 prints as 45 %. The win rate
    /// counts only runs that had a boss fight. A sample without deaths may have no top cause, and
    /// null prints as "none".
    /// </summary>
    public static string Summary(BalanceReport r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Runs} {r.Skill} runs ({r.PlayedSeconds:0} s played in {r.WallSeconds:0.0} s): median {r.MedianSurvivalSeconds:0.0} s, first runs {r.MedianFirstRunSeconds:0.0} s; " +
        $"boss fights in {r.BossFightRate:P0} of runs, won in {r.BossWinRate:P0} of those; top cause of death {r.TopDeathCause ?? "none"} {r.TopDeathCauseShare:P0}; " +
        $"{r.KillsPerMinute:0.0} kills and {r.BadgesPerMinute:0.0} badges a minute; {r.Exceptions} exceptions");

    /// <summary>Writes the JSON, the plots and the Markdown into <paramref name="dir"/>, each file replaced whole.</summary>
    public static void Write(BalanceReport report, string dir)
    {
        Directory.CreateDirectory(dir);
        WriteWhole(Path.Combine(dir, JsonName), report.ToJson());
        // If plotting throws, the new JSON is already in place while the Markdown stays as it was:
        // files are replaced one by one, not as a set.
        var plots = BalancePlots.Write(report, dir);
        WriteWhole(Path.Combine(dir, MarkdownName), Markdown(report, plots));
    }

    /// <summary>
    /// The temporary file lies in the same folder, so the move is a rename and a reader finds the
    /// old text or the new, not half of one. A failed write can leave the .tmp behind; the next
    /// write to the same path overwrites it.
    /// </summary>
    static void WriteWhole(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, true);
    }

    /// <summary>
    /// At most two decimals with trailing zeros dropped: 12.50 gives "12.5" and 3 gives "3".
    /// </summary>
    static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
    /// <summary>
    /// Takes a fraction, not a percentage: 0.1234 gives "12.3 %".
    /// </summary>
    static string P(double v) => (v * 100).ToString("0.#", CultureInfo.InvariantCulture) + " %";
    static string N(double? v) => v is double d ? F(d) : "not reached";

    /// <summary>
    /// Numbers are formatted with the invariant culture, so the text does not vary with the
    /// machine's locale. Each table must be followed by an empty line, or Markdown would read the
    /// next text as part of it.
    /// </summary>
    public static string Markdown(BalanceReport r, IReadOnlyList<(string title, string file)> plots)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"# Balance report: {r.Skill} bot\n\n");
        s.Append(CultureInfo.InvariantCulture, $"{r.Runs} runs by {r.Players} player(s) from seed {r.Seed}, {F(r.PlayedSeconds)} s of play ({F(r.WallSeconds)} s to simulate). ");
        s.Append("Each player is a new launch on a fresh save; reproduce with\n\n");
        // Repeats the number of runs asked for, not the Runs figure stated above, so the command
        // carries the original setting. The four leading spaces make it a code block.
        s.Append(CultureInfo.InvariantCulture, $"    ravik simulate --runs {r.RunsAsked} --players {r.Players} --seed {r.Seed} --skill {r.Skill} --report DIR\n\n");

        s.Append("## Survival\n\n| figure | seconds |\n|---|---|\n");
        s.Append(CultureInfo.InvariantCulture, $"| median run | {F(r.MedianSurvivalSeconds)} |\n| median first run | {F(r.MedianFirstRunSeconds)} |\n| mean run | {F(r.MeanSurvivalSeconds)} |\n");
        s.Append(CultureInfo.InvariantCulture, $"| 10th / 25th / 75th / 90th percentile | {F(r.Survival.P10)} / {F(r.Survival.P25)} / {F(r.Survival.P75)} / {F(r.Survival.P90)} |\n| longest | {F(r.Survival.Max)} |\n\n");

        s.Append("## Cause of death\n\n| cause | deaths | share |\n|---|---|---|\n");
        // Most frequent cause first; a cause without an entry in the shares prints 0 %.
        foreach (var (cause, n) in r.DeathsByCause.OrderByDescending(kv => kv.Value))
            s.Append(CultureInfo.InvariantCulture, $"| {cause} | {n} | {P(r.DeathShareByCause.GetValueOrDefault(cause))} |\n");
        s.Append('\n');

        s.Append("## Pace\n\n| figure | value |\n|---|---|\n");
        s.Append(CultureInfo.InvariantCulture, $"| kills per minute | {F(r.KillsPerMinute)} |\n| badges per minute | {F(r.BadgesPerMinute)} |\n| meters per run | {F(r.MetersPerRun)} |\n");
        // The second rate is relative to the first: 40 % reaching a boss and 50 % of those killing
        // one means 20 % of all runs.
        s.Append(CultureInfo.InvariantCulture, $"| runs reaching a boss fight | {P(r.BossFightRate)} |\n| of those, runs that killed a boss | {P(r.BossWinRate)} |\n");
        s.Append(CultureInfo.InvariantCulture, $"| boss fights / bosses killed per run | {F(r.BossFightsPerRun)} / {F(r.BossesKilledPerRun)} |\n");
        s.Append(CultureInfo.InvariantCulture, $"| runs with super mode (starts per run) | {P(r.SuperModeRunRate)} ({F(r.SuperModeStartsPerRun)}) |\n");
        s.Append(CultureInfo.InvariantCulture, $"| runs with an ally called (calls per run) | {P(r.AllyCallRunRate)} ({F(r.AllyCallsPerRun)}) |\n\n");

        s.Append("## Purchases\n\nBadges earned in total (stars and every other source) against the prices: the cheapest entry, the five cheapest, and both transformations.\n\n");
        s.Append("| purchase | badges | players there | median play seconds | median run | minutes at the sample's rate |\n|---|---|---|---|---|---|\n");
        // The last three figures go through N, so a null one reads "not reached" instead of
        // leaving an empty cell.
        void Row(string name, AffordFigure a) => s.Append(CultureInfo.InvariantCulture,
            $"| {name} | {a.Badges} | {a.PlayersReached} of {a.Players} | {N(a.MedianSeconds)} | {N(a.MedianRun)} | {N(a.ForecastMinutes)} |\n");
        Row("first", r.FirstPurchase);
        Row("fifth", r.FifthPurchase);
        Row("third transformation", r.ThirdTransformation);
        s.Append('\n');

        s.Append(CultureInfo.InvariantCulture, $"## Spawns per kind over distance\n\n| meters |");
        // One snapshot of the keys keeps the header, the separator and every row in the same
        // column order.
        var kinds = r.SpawnsByDistance.Keys.ToArray();
        foreach (var k in kinds) s.Append(CultureInfo.InvariantCulture, $" {k} |");
        s.Append("\n|---|");
        foreach (var _ in kinds) s.Append("---|");
        s.Append('\n');
        // The first kind's array sets the number of rows, and the same index is used for every
        // kind, so the arrays must be equally long. No kinds means no rows.
        int buckets = kinds.Length == 0 ? 0 : r.SpawnsByDistance[kinds[0]].Length;
        for (int b = 0; b < buckets; b++)
        {
            // Stretches where nothing spawned are left out, so the meters column can jump.
            if (kinds.All(k => r.SpawnsByDistance[k][b] == 0)) continue;
            // With 100 m buckets and five of them, the first row reads "0-99" and the last "400+",
            // open-ended.
            s.Append(CultureInfo.InvariantCulture, $"| {b * r.DistanceBucketMeters}{(b == buckets - 1 ? "+" : "-" + ((b + 1) * r.DistanceBucketMeters - 1))} |");
            foreach (var k in kinds) s.Append(CultureInfo.InvariantCulture, $" {r.SpawnsByDistance[k][b]} |");
            s.Append('\n');
        }
        s.Append('\n');

        if (plots.Count > 0)
        {
            s.Append("## Plots\n\n");
            foreach (var (title, file) in plots) s.Append(CultureInfo.InvariantCulture, $"![{title}]({file})\n\n");
        }
        s.Append(CultureInfo.InvariantCulture, $"Exceptions logged: {r.Exceptions}; errors logged: {r.Errors}.\n");
        return s.ToString();
    }

    /// <summary>
    /// A bar that redraws itself on a terminal; on a pipe or a file, a plain line every tenth of the way, so that a
    /// log stays readable.
    /// </summary>
    sealed class ProgressLine(TextWriter output) : IDisposable
    {
        /// <summary>
        /// Any other writer, such as one collecting text in memory, gets plain lines, even when the
        /// console itself is a terminal.
        /// </summary>
        readonly bool _terminal = ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected;
        /// <summary>
        /// Starts below zero so that a report of no progress yet, tenth 0, is printed too.
        /// </summary>
        int _lastTenth = -1;
        /// <summary>
        /// True while an unfinished bar line is on the terminal.
        /// </summary>
        bool _drawn;

        public void Report(int done, int all)
        {
            if (_terminal)
            {
                const int width = 30;
                // For 7 of 20 runs this is 7 * 30 / 20 = 10 marks and 20 dots. An empty job counts
                // as full, which avoids dividing by zero. done must not exceed all, or the count
                // of dots turns negative and the string constructor throws.
                int filled = all == 0 ? width : done * width / all;
                output.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{all} runs");
                _drawn = true;
                return;
            }
            // With 25 runs, run 3 gives 30 / 25 = 1 and prints, run 4 gives 1 again and stays
            // silent, run 5 gives 2 and prints.
            int tenth = all == 0 ? 10 : done * 10 / all;
            if (tenth == _lastTenth) return;
            _lastTenth = tenth;
            output.WriteLine($"{done} of {all} runs played");
        }

        public void Done()
        {
            // Clearing the flag makes a second call do nothing, so Dispose may follow an explicit
            // Done.
            if (_drawn) output.WriteLine();
            _drawn = false;
        }

        public void Dispose() => Done();
    }
}
