/*
 * Checks the options of 'simulate --runs' and then the report those runs produce. The first test
 * goes through CommandLine.Run with a handler that only records the settings, so nothing is
 * simulated or written. The second calls BalanceCommand.Run directly with three short-handed runs
 * on the scene from DesktopApp.BuildScene, then reads the JSON, Markdown and plots back from a
 * temporary folder. Its figures are tested by ranges and by sums that must agree, not by exact
 * values.
 */
using System.Text.Json;
using Ravik.Desktop.Cli;
using Ravik.Game;

namespace Ravik.Desktop.Tests;

/// <summary>The balance report of 'simulate --runs', played in a small form on the real game scene.</summary>
public class BalanceReportTests
{
    /// <summary>
    /// The simulate item stays null when the line is refused, because the handler that sets it is
    /// then not called. The play item is null in every case.
    /// </summary>
    static (object? play, SimulateSettings? simulate, int code) Parse(params string[] args)
    {
        SimulateSettings? simulate = null;
        var err = Console.Error;
        // Hides the error text of the lines that are refused on purpose; the finally block
        // restores the stream.
        Console.SetError(TextWriter.Null);
        try
        {
            int code = CommandLine.Run(args, _ => 0, s => { simulate = s; return 0; });
            return (null, simulate, code);
        }
        finally { Console.SetError(err); }
    }

    [Fact]
    public void The_runs_options_read_and_refuse_what_does_not_fit()
    {
        var s = Parse("simulate", "--runs", "20", "--players", "4", "--seed", "3", "--skill", "novice", "--report", "/tmp/r").simulate!;
        Assert.Equal((20, 4, 3, BotSkill.Novice, "/tmp/r"), (s.Runs, s.Players, s.Seed, s.Skill, s.ReportDir));
        Assert.Equal(BotSkill.Skilled, Parse("simulate", "--runs", "2").simulate!.Skill);

        // The refused lines are a run count of zero, --runs together with --seconds or --json,
        // --report or --players without --runs, and an unknown skill name.
        foreach (var bad in new[]
        {
            new[] { "simulate", "--runs", "0" },
            new[] { "simulate", "--runs", "5", "--seconds", "60" },
            new[] { "simulate", "--runs", "5", "--json", "/tmp/x.json" },
            new[] { "simulate", "--report", "/tmp/r" },
            new[] { "simulate", "--players", "2" },
            new[] { "simulate", "--runs", "5", "--skill", "expert" },
        })
            Assert.Equal(CommandLine.UsageError, Parse(bad).code);
    }

    [Fact]
    public void A_few_runs_write_the_report_its_plots_and_sane_figures()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ravik-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var settings = new SimulateSettings { Runs = 3, Players = 2, Seed = 4, Skill = BotSkill.Novice, ReportDir = dir };
            Assert.Equal(0, BalanceCommand.Run(settings, DesktopApp.BuildScene, output));

            var json = File.ReadAllText(Path.Combine(dir, BalanceCommand.JsonName));
            // Reads two figures by their raw JSON names, which a round trip through FromJson alone
            // would not pin down if a property were renamed.
            using (var doc = JsonDocument.Parse(json))
            {
                var root = doc.RootElement;
                Assert.True(root.GetProperty("medianSurvivalSeconds").GetDouble() > 0);
                Assert.InRange(root.GetProperty("bossFightRate").GetDouble(), 0, 1);
            }
            var r = BalanceReport.FromJson(json);
            Assert.Equal((3, 2, "novice"), (r.Runs, r.Players, r.Skill));
            Assert.Equal(0, r.Exceptions);
            // Each run has to be counted once under a cause and once in the histogram, so both
            // sums equal the three runs.
            Assert.Equal(r.Runs, r.DeathsByCause.Values.Sum());
            Assert.Equal(r.Runs, r.SurvivalHistogram.Sum());
            Assert.InRange(r.MedianSurvivalSeconds, r.Survival.P10, r.Survival.Max);
            // The largest share cannot be below an even split: with three causes it is at least
            // 1/3.
            Assert.InRange(r.TopDeathCauseShare, 1.0 / r.DeathsByCause.Count, 1);
            Assert.True(r.KillsPerMinute >= 0 && r.BadgesPerMinute >= 0);
            Assert.True(r.SpawnsByDistance.Values.Sum(c => c.Sum()) > 0, "enemies came");
            Assert.Equal(2, r.BadgeCurves.Count);
            Assert.True(r.FirstPurchase.Badges > 0 && r.FirstPurchase.Badges < r.FifthPurchase.Badges);
            Assert.InRange(r.FirstPurchase.PlayersReached, 0, r.FirstPurchase.Players);

            var md = File.ReadAllText(Path.Combine(dir, BalanceCommand.MarkdownName));
            Assert.Contains("## Cause of death", md);
            foreach (var png in new[] { "survival.png", "causes.png", "spawns.png", "badges.png" })
            {
                Assert.Contains($"]({png})", md);
                var bytes = File.ReadAllBytes(Path.Combine(dir, png));
                // Bytes 1 to 3 of a PNG file spell "PNG". The length is tested first, so a short
                // file fails the assertion instead of throwing on an index.
                Assert.True(bytes.Length > 1000 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G', png);
            }
            Assert.Contains("3 novice runs", output.ToString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
