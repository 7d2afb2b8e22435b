/*
 * Tests the enemy mix, a list of spawner method names in which an enemy's share is the number of
 * times its name appears. GameVars refills that list at the start of a run and again at eight set
 * times, and these tests read it back as five counts. They cover the refill itself, the timetable,
 * changes lost to a pause or a game over, and how the opening mix depends on the number of game
 * overs so far.
 */
namespace Ravik.Game.Tests.Spawning;

public class MixTests
{
    // Counts in the order thief, stone thrower, addict, rationed killer, rationed motorcycle.
    static readonly int[] Opening = { 2, 0, 1, 0, 0 };
    /// <summary>
    /// Each row gives the method that makes the change, its time in seconds from the start of the
    /// run, and the counts after it. Rows must stay in order of time, because the timetable test
    /// walks forward and expects the previous row's counts until the next change.
    /// </summary>
    static readonly (string change, float at, int[] counts)[] Changes =
    {
        (nameof(GameVars.genEnemySet0), 7f, new[] { 4, 0, 2, 0, 0 }),
        (nameof(GameVars.genEnemySet1), 40f, new[] { 6, 1, 3, 7, 0 }),
        (nameof(GameVars.genEnemySet2), 77f, new[] { 2, 2, 3, 9, 0 }),
        (nameof(GameVars.genEnemySet3), 200f, new[] { 1, 4, 4, 14, 1 }),
        (nameof(GameVars.genEnemySet4), 330f, new[] { 0, 1, 4, 12, 4 }),
        (nameof(GameVars.genEnemySet5), 450f, new[] { 0, 1, 7, 8, 3 }),
        (nameof(GameVars.genEnemySet6), 550f, new[] { 0, 0, 10, 10, 5 }),
        (nameof(GameVars.genEnemySet7), 700f, new[] { 0, 0, 15, 10, 3 }),
    };

    [Fact]
    public void A_mix_is_refilled_in_place_with_its_counts_and_shuffled()
    {
        using var f = new SpawnFixture();
        var mix = f.Vars.ENEMY_ARRAY;

        // Five different counts, so that two swapped arguments would show.
        f.Vars.SET_ENEMY_ARRAY(3, 1, 2, 4, 5);
        // The same list object is refilled, so code that holds a reference to it sees the new mix.
        Assert.Same(mix, f.Vars.ENEMY_ARRAY);
        Assert.Equal(new[] { 3, 1, 2, 4, 5 }, f.MixCounts());
        Assert.Equal(15, mix.Count);
        // Built in order and then shuffled: the names no longer come in runs.
        Assert.NotEqual(new[] { "generateEnemyThief", "generateEnemyThief", "generateEnemyThief" }, mix.Take(3));

        // The 15 earlier names must be cleared first, or this one would only be added to them.
        f.Vars.SET_ENEMY_ARRAY(0, 0, 1, 0, 0);
        Assert.Same(mix, f.Vars.ENEMY_ARRAY);
        Assert.Equal(new[] { nameof(GameVars.generateEnemyAdict) }, mix);
    }

    [Fact]
    public void A_mix_change_that_falls_in_a_pause_is_lost()
    {
        using var f = new SpawnFixture();
        f.Vars.SET_ENEMY_ARRAY(1, 0, 0, 0, 0);
        f.Manager.gameIsPaused = true;
        f.Vars.genEnemySet7();
        Assert.Equal(new[] { 1, 0, 0, 0, 0 }, f.MixCounts());
    }

    [Fact]
    public void The_run_opens_with_its_mix_and_changes_it_at_the_eight_times()
    {
        using var f = new SpawnFixture();
        f.StartRun();
        f.Advance(0.2f);
        // Nothing comes: the mixes are what is watched here.
        f.Vars.enemyCount = 999;
        Assert.Equal(Opening, f.MixCounts());

        var expected = Opening;
        foreach (var (change, at, counts) in Changes)
        {
            // Measured from the current run time so that small errors do not add up: from 0.2 s it
            // advances 6.7 s to 6.9 s, just before the change at 7 s, and the next 0.2 s goes just
            // past it.
            f.Advance(at - 0.1f - f.RunTime);
            Assert.True(expected.SequenceEqual(f.MixCounts()), $"before {change} at {at} s");
            f.Advance(0.2f);
            Assert.True(counts.SequenceEqual(f.MixCounts()), $"after {change} at {at} s");
            expected = counts;
        }
        // After about 700 s the run has covered about 700 meters, or one a second.
        Assert.InRange(f.Vars.meters, 695, 701);
    }

    [Fact]
    public void The_game_over_drops_the_mix_changes_still_to_come()
    {
        using var f = new SpawnFixture();
        f.StartRun();
        f.Advance(10f);
        f.Vars.callGameOver();
        // The run ended at 10 s, after the change at 7 s; these 35 s go past the one due at 40 s,
        // which must not happen.
        f.Advance(35f);
        Assert.Equal(Changes[0].counts, f.MixCounts());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_three_runs_of_a_launch_open_with_thieves_and_an_addict(int gameOvers)
    {
        using var f = new SpawnFixture();
        // Set after the fixture is built and before StartRun, since the opening mix depends on it.
        GameVars.gameOverCount = gameOvers;
        f.StartRun();
        Assert.Equal(Opening, f.MixCounts());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Later_runs_open_with_only_stone_throwers_or_only_the_rationed_motorcycle(int gameOvers)
    {
        using var f = new SpawnFixture();
        int grusko = 0, motor = 0;
        const int runs = 60;
        for (int run = 0; run < runs; run++)
        {
            GameVars.gameOverCount = gameOvers;
            f.StartRun();
            var counts = f.MixCounts();
            if (counts.SequenceEqual(new[] { 0, 4, 0, 0, 0 })) grusko++;
            else if (counts.SequenceEqual(new[] { 0, 0, 0, 0, 1 })) motor++;
            else Assert.Fail("opening mix " + string.Join(",", counts));
        }
        // Twelve are expected in 60 runs; the wide range keeps chance from failing the test.
        Assert.InRange(motor, 4, 22); // one run in five
        Assert.Equal(runs, grusko + motor);
    }
}
