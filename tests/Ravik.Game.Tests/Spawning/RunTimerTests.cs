namespace Ravik.Game.Tests.Spawning;

public class RunTimerTests
{
    const string Motor = nameof(GameVars.generateMotorCycle);

    /// <summary>A run whose waves send nothing and whose world stands still: only the one-shot enemies come.</summary>
    static SpawnFixture QuietRun(int gameOvers = 0, string firstTry = "yes")
    {
        var f = new SpawnFixture();
        f.Advance(0.3f); // past the first-launch bookkeeping
        f.Manager.isFirstTry = firstTry;
        GameVars.gameOverCount = gameOvers;
        Quiet(f);
        return f;
    }

    static void Quiet(SpawnFixture f, bool startRun = true)
    {
        // The one-shot killer of an earlier start is still pending when a run starts again: it is not watched here.
        f.Vars.CancelInvoke(nameof(GameVars.generateEnemyKiller));
        if (startRun) f.StartRun();
        f.Vars.groundSpeed = 0f;
        foreach (var change in GameVars.MixChanges) f.Vars.CancelInvoke(change);
        f.Mix();
    }

    [Fact]
    public void Waves_come_one_second_into_the_run_then_every_3_3_s()
    {
        using var f = QuietRun();
        // Members of a dense wave come on the frame after it, which shows when the wave fell.
        f.Mix(nameof(GameVars.generateEnemyThief));
        f.Vars.needsFewEnemy = true;

        foreach (var wave in new[] { 1f, 4.3f, 7.6f })
        {
            f.Advance(wave - 0.05f - f.RunTime);
            f.Sweep();
            f.Vars.meters = 100;
            Assert.Equal(0, f.OnStreetCount(PoolTypes.EnemyThief));
            f.Advance(0.1f);
            Assert.True(f.OnStreetCount(PoolTypes.EnemyThief) >= 2, $"wave at {wave} s");
        }
    }

    [Fact]
    public void One_knife_killer_comes_30_to_40_s_into_every_run()
    {
        using var f = QuietRun();
        for (int run = 0; run < 8; run++)
        {
            if (run > 0) Quiet(f);
            f.Advance(29.9f - f.RunTime);
            Assert.Equal(0, f.OnStreetCount(PoolTypes.EnemyKiller));
            f.Advance(40.1f - f.RunTime);
            Assert.Single(f.OnStreet(PoolTypes.EnemyKiller));
            Assert.False(f.Vars.IsInvoking(nameof(GameVars.generateEnemyKiller)));
            f.Sweep();
        }
    }

    [Theory]
    // game overs so far, first launch, the run's motorcycle comes always (else on a fair draw), its window
    [InlineData(0, "yes", true, 33, 40)]
    [InlineData(2, "yes", true, 33, 40)]
    [InlineData(0, "no", true, 175, 180)]
    [InlineData(1, "yes", false, 175, 185)]
    [InlineData(1, "no", false, 175, 185)]
    [InlineData(2, "no", false, 175, 185)]
    [InlineData(3, "yes", false, 175, 185)]
    [InlineData(9, "no", false, 175, 185)]
    public void The_runs_motorcycle_rider_follows_the_launchs_history(int gameOvers, string firstTry, bool always, int from, int to)
    {
        using var f = QuietRun(gameOvers, firstTry);
        int armed = 0;
        const int starts = 30;
        for (int i = 0; i < starts; i++)
        {
            GameVars.gameOverCount = gameOvers;
            f.StartRun();
            if (f.Vars.IsInvoking(Motor)) armed++;
        }
        if (always) Assert.Equal(starts, armed);
        else Assert.InRange(armed, 6, 24);

        // Watch a few armed runs until their riders come.
        for (int run = 0; run < 6; run++)
        {
            while (!f.Vars.IsInvoking(Motor))
            {
                GameVars.gameOverCount = gameOvers;
                f.StartRun();
            }
            Quiet(f, startRun: false);
            f.Advance(from - 0.1f - f.RunTime);
            Assert.True(f.Vars.IsInvoking(Motor));
            Assert.Equal(0, f.OnStreetCount(PoolTypes.EnemyMotor));
            f.Advance(to + 0.1f - f.RunTime);
            Assert.False(f.Vars.IsInvoking(Motor));
            Assert.Single(f.OnStreet(PoolTypes.EnemyMotor));
            f.Sweep();
        }
    }
}
