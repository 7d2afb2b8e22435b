using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Autoplay;

public sealed class SimulationTests : IDisposable
{
    // The report counts exceptions; the guard names them, and fails on logged errors too.
    readonly LogGuard _log = new();

    public void Dispose() => _log.Dispose();

    static SimulationReport Simulate(double seconds, bool reaper) => Simulation.Run(new SimulationOptions
    {
        Seconds = seconds,
        Seed = 3,
        WarmupSeconds = 0.5,
        Build = scene => AutoplayFixture.Build(scene, badges: 0, reaper),
    });

    [Fact]
    public void One_second_of_play_runs_55_fixed_steps_at_the_game_time_scale()
    {
        var r = Simulate(1, reaper: false);

        Assert.Equal(60, r.Frames);
        Assert.Equal(1.0, r.Seconds, 6);
        Assert.InRange(r.FixedSteps, 54, 56);
        Assert.Equal(0, r.Exceptions);
        Assert.Null(r.FirstException);
        Assert.Equal(0, r.GameOvers);
        Assert.Equal(30, r.WarmupFrames);
        Assert.True(r.FrameMs.Median > 0 && r.FrameMs.P99 >= r.FrameMs.Median && r.FrameMs.Max >= r.FrameMs.P99);
    }

    [Fact]
    public void Runs_game_overs_scores_and_pool_figures_add_up_over_several_runs()
    {
        var r = Simulate(40, reaper: true);

        // Each run: start, 2 scaled seconds of play, death, 1.2 s to the game over, 3.3 s to its panel, back to the menu.
        Assert.InRange(r.GameOvers, 3, 8);
        Assert.InRange(r.Runs, r.GameOvers, r.GameOvers + 1);
        Assert.Equal(3L * r.GameOvers, r.Score.Sum);
        Assert.Equal(3, r.Score.Best);
        Assert.Equal(3, r.Kills.Max);
        // A meter a second from the run's first second: 1, 2 and 3 before the game over at 3.2 s.
        Assert.Equal(3, r.Meters.Max);
        Assert.Equal(1, r.HighestBossLevel);
        Assert.Equal(0, r.Badges);

        // One thief per run from a pool of two that is never refilled.
        Assert.Equal(AutoplayFixture.ThiefCopies, r.SpawnsPerEnemyKind[PoolTypes.EnemyThief]);
        Assert.Equal(0, r.SpawnsPerEnemyKind[PoolTypes.EnemyMotor]);
        Assert.Equal(AutoplayFixture.ThiefCopies, r.PoolActivations[PoolTypes.EnemyThief]);
        Assert.Equal(r.Runs - AutoplayFixture.ThiefCopies, r.PoolEmptyRequests);
        Assert.Equal(0, r.Exceptions);
    }

    [Fact]
    public void The_report_is_written_as_json_and_reads_back()
    {
        var r = Simulate(2, reaper: false);
        var path = Path.Combine(Path.GetTempPath(), "ravik-sim-" + Guid.NewGuid().ToString("N"), "report.json");
        try
        {
            r.Save(path);
            var json = File.ReadAllText(path);
            Assert.Contains("\"fixedSteps\":", json);
            Assert.Contains("\"enemyThief\":", json);
            var back = SimulationReport.FromJson(json);
            Assert.Equal((r.Frames, r.FixedSteps, r.Runs, r.Meters.Sum), (back.Frames, back.FixedSteps, back.Runs, back.Meters.Sum));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void The_bot_starts_a_run_in_the_game_scene_and_plays_it_without_errors()
    {
        var r = Simulation.Run(new SimulationOptions { Seconds = 10, Seed = 1, WarmupSeconds = 1 });

        Assert.Equal(1, r.Runs);
        // The menu takes a moment; after that the meters count the run's seconds of scaled time.
        Assert.InRange(r.Meters.Max, 5, 11);
        Assert.InRange(r.FixedSteps, 549, 551);
        Assert.Equal(0, r.Exceptions);
        Assert.Null(r.FirstException);
    }

    [Fact]
    public void The_bot_fights_bosses_brought_forward_and_the_report_counts_the_fights_and_the_kills()
    {
        var r = Simulation.Run(new SimulationOptions { Seconds = 300, Seed = 1, DebugBoss = true });
        Assert.True(r.BossFights >= 2, $"{r.BossFights} boss fights");
        Assert.InRange(r.BossesKilled, 1, r.BossFights);
        Assert.True(r.HighestBossLevel >= 2);
        Assert.Equal(0, r.Exceptions);
        Assert.Equal(0, r.Errors);
    }

    [Fact]
    public void The_debug_loadout_fires_every_weapon_in_the_real_scene_without_an_error()
    {
        var report = Simulation.Run(new SimulationOptions { Seconds = 150, Seed = 4, DebugLoadout = true });
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(0, report.Errors);
        Assert.True(report.Runs >= 1);
    }

    [Fact]
    public void The_report_counts_the_pickups_the_bot_takes()
    {
        // The launch's first run opens with the transformation's showcase, which holds the crates back until it ends.
        var r = Simulation.Run(new SimulationOptions { Seconds = 90, Seed = 1, WarmupSeconds = 1 });
        Assert.True(r.StarsCollected >= 1, "a star comes 7 s into a run");
        Assert.True(r.CratesTaken >= 1, "crates come once the showcase is over");
        // Nothing else pays badges in a plain run.
        Assert.Equal(r.StarsCollected, r.BadgesEarned);
        Assert.Equal(r.BadgesEarned, r.Badges);
        // The super-mode entry is not bought on a fresh save.
        Assert.Equal(0, r.DragonBallsCollected);
        Assert.Equal(0, r.Exceptions);
    }

    [Fact]
    public void The_bot_calls_the_offered_rifle_ally_on_a_busy_street_and_the_report_counts_his_calls()
    {
        var report = Simulation.Run(new SimulationOptions { Seconds = 120, Seed = 2, DebugAlly = DebugAllies.Rifle });
        Assert.Equal(0, report.Exceptions);
        Assert.Equal(0, report.Errors);
        Assert.True(report.AllyCalls[DebugAllies.Rifle] >= 2, $"{report.AllyCalls[DebugAllies.Rifle]} calls");
        Assert.True(report.PoolActivations.GetValueOrDefault(PoolTypes.BulletHitTolvak) > 0);
        Assert.Equal(0, Simulation.Run(new SimulationOptions { Seconds = 30, Seed = 2 }).AllyCalls[DebugAllies.Rifle]);
    }
}
