/*
 * Checks the methods that put enemies on the street, each called directly or by its name as the
 * wave timers do. Every test builds a fresh SpawnFixture, sets the distance, counters and flags on
 * Vars, calls a spawner and counts what stands on the street by kind. The tests of random choices
 * repeat the call many times, sweeping the street before each try. The last test lets the clock
 * run through a real wave and then ends the run, to see what the members still on their way do.
 */
namespace Ravik.Game.Tests.Spawning;

public class SpawnerTests
{
    /// <summary>
    /// StreetCounts returns its numbers in this same order, so an index found there names the kind
    /// here.
    /// </summary>
    static readonly string[] EveryKind = EnemyKinds.StreetKinds;

    [Theory]
    // spawner, kind, y of the pivot: the feet on the walking line at -3.3, the pivot half a body above them
    [InlineData(nameof(GameVars.generateEnemyThief), PoolTypes.EnemyThief, -2.25f)]
    [InlineData(nameof(GameVars.generateGrusko), PoolTypes.EnemyGrusko, -2.25f)]
    [InlineData(nameof(GameVars.generateEnemyKiller), PoolTypes.EnemyKiller, -2.2f)]
    [InlineData(nameof(GameVars.generateMotorCycle), PoolTypes.EnemyMotor, -2.4f)]
    [InlineData(nameof(GameVars.generateEnemyAdict), PoolTypes.EnemyAdict, -2.3f)]
    [InlineData(nameof(GameVars.generateEnemyKillerOneAtATime), PoolTypes.EnemyKiller, -2.2f)]
    [InlineData(nameof(GameVars.generateEnemyMotorAtATime), PoolTypes.EnemyMotor, -2.4f)]
    public void Each_spawner_called_by_name_puts_its_kind_on_the_walking_line_off_the_right_edge(string spawner, string kind, float y)
    {
        using var f = new SpawnFixture();
        f.Vars.meters = 100;
        f.Scene.MakeCurrent();

        // SendMessage finds the method by its string name, so a spawner that is renamed without
        // its callers fails here too.
        f.Vars.gameObject.SendMessage(spawner);

        var enemy = Assert.Single(f.OnStreet(kind));
        Assert.Equal(y, enemy.transform.position.Y, 4);
        Assert.InRange(enemy.transform.position.X, 12f, 18f);
        // The sum over all kinds shows that nothing else came along, and the counter shows that
        // the enemy counted itself in exactly once.
        Assert.Equal(1, f.StreetCounts().Sum());
        Assert.Equal(1, f.Vars.enemyCount);
    }

    [Fact]
    public void From_its_second_life_an_enemy_still_lands_on_the_walking_line()
    {
        using var f = new SpawnFixture();
        f.Scene.MakeCurrent();
        var first = f.Pool.GetObjectForType(PoolTypes.EnemyMotor, true, Vector2.Zero, 1, false, false, "none")!;
        // The height of 4 is far off the walking line, so a spawner that reused the position left
        // from the first life would fail the last assertion.
        first.transform.position = new Vector3(3f, 4f, 0f);
        f.Pool.PoolObject(first);
        // The copy counted itself in when it was taken from the pool by hand, so the counters are
        // cleared before the spawners run.
        f.ZeroCounters();
        // The pool hands out the oldest returned copy, so cycle through the others first.
        for (int i = 0; i < 3; i++) f.Vars.generateMotorCycle();

        Assert.Contains(first, f.OnStreet(PoolTypes.EnemyMotor));
        Assert.Equal(-2.4f, first.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(nameof(GameVars.generateEnemyThief))]
    [InlineData(nameof(GameVars.generateGrusko))]
    [InlineData(nameof(GameVars.generateEnemyKiller))]
    [InlineData(nameof(GameVars.generateMotorCycle))]
    [InlineData(nameof(GameVars.generateEnemyAdict))]
    [InlineData(nameof(GameVars.generateEnemyKillerOneAtATime))]
    [InlineData(nameof(GameVars.generateEnemyMotorAtATime))]
    public void Above_32_enemies_no_spawner_sends_one_and_the_rations_stay_as_they_were(string spawner)
    {
        using var f = new SpawnFixture();
        f.Vars.meters = 100;
        f.Scene.MakeCurrent();

        // 33 is the first count that blocks and 32 the last that lets an enemy through, so both
        // sides of the limit are tried on one fixture.
        f.Vars.enemyCount = 33;
        f.Vars.gameObject.SendMessage(spawner);
        f.Step();
        Assert.Equal(0, f.StreetCounts().Sum());
        // A blocked call must not use up the one-at-a-time permission or mark a killer or
        // motorcycle as alive. If it did, the second call below would send nothing for those two
        // spawners.
        Assert.True(f.CanKiller);
        Assert.True(f.CanMotor);
        Assert.False(f.Vars.killerIsAlive);
        Assert.False(f.Vars.motorIsAlive);

        f.Vars.enemyCount = 32;
        f.Vars.gameObject.SendMessage(spawner);
        Assert.Equal(1, f.StreetCounts().Sum());
    }

    [Fact]
    public void An_addict_substitute_goes_through_its_spawner_and_its_cap()
    {
        using var f = new SpawnFixture();
        // Three addicts at 60 meters lie between the table rows for 40 and 77 meters, which both
        // turn the addict into a thief. The calls here therefore test the limits on the
        // substitute, not on an addict.
        f.Vars.meters = 60;
        f.Vars.adictOnGame = 3;
        f.Vars.enemyCount = 33;
        f.Vars.generateEnemyAdict();
        Assert.Equal(0, f.StreetCounts().Sum());

        // With the count back at zero only the game-over flag can hold the substitute back.
        f.Vars.enemyCount = 0;
        f.Vars.isGameOver = true;
        f.Vars.generateEnemyAdict();
        Assert.Equal(0, f.StreetCounts().Sum());
    }

    [Theory]
    // meters, addicts on the street, the lifetime best boss level, the kinds a drawn addict may become
    [InlineData(30, 1, 0, new[] { PoolTypes.EnemyAdict })]
    [InlineData(30, 2, 0, new[] { PoolTypes.EnemyAdict, PoolTypes.EnemyThief })]
    [InlineData(40, 3, 0, new[] { PoolTypes.EnemyThief })]
    [InlineData(60, 2, 0, new[] { PoolTypes.EnemyAdict })]
    [InlineData(77, 3, 0, new[] { PoolTypes.EnemyThief })]
    [InlineData(78, 3, 0, new[] { PoolTypes.EnemyAdict })]
    [InlineData(100, 4, 0, new[] { PoolTypes.EnemyThief, PoolTypes.EnemyKiller })]
    [InlineData(150, 4, 5, new[] { PoolTypes.EnemyThief, PoolTypes.EnemyKiller })]
    [InlineData(151, 4, 0, new[] { PoolTypes.EnemyAdict })]
    [InlineData(180, 5, 0, new[] { PoolTypes.EnemyGrusko, PoolTypes.EnemyKiller })]
    [InlineData(200, 5, 5, new[] { PoolTypes.EnemyGrusko, PoolTypes.EnemyKiller })]
    [InlineData(201, 5, 0, new[] { PoolTypes.EnemyAdict })]
    [InlineData(330, 6, 0, new[] { PoolTypes.EnemyGrusko, PoolTypes.EnemyKiller })]
    [InlineData(331, 40, 0, new[] { PoolTypes.EnemyAdict })]
    [InlineData(900, 40, 0, new[] { PoolTypes.EnemyAdict })]
    public void Too_many_addicts_for_the_distance_turn_a_drawn_addict_into_a_substitute(int meters, int addicts, int bestBoss, string[] kinds)
    {
        using var f = new SpawnFixture();
        f.Vars.meters = meters;
        f.Vars.overAllBigBossBest = bestBoss;

        var seen = new HashSet<string>();
        // The rarest substitute expected here has a chance of about 1 in 7, so 80 tries miss it
        // about 4 times in a million.
        for (int i = 0; i < 80; i++)
        {
            f.Sweep();
            // Sweep sets adictOnGame to zero, so the number under test has to be written again
            // after it on each try.
            f.Vars.adictOnGame = addicts;
            f.Vars.generateEnemyAdict();
            var street = f.StreetCounts();
            Assert.Equal(1, street.Sum());
            // The sum is 1, so exactly one entry is 1 and its index gives the kind that came.
            seen.Add(EveryKind[Array.IndexOf(street, 1)]);
        }
        // Comparing whole sets fails both on a kind that never came and on one that should not
        // have come.
        Assert.Equal(kinds.OrderBy(k => k), seen.OrderBy(k => k));
    }

    [Theory]
    // meters, addicts on the street, the lifetime best boss level, the knife killer's chance as the substitute
    [InlineData(100, 4, 2, 1.0 / 7)]
    [InlineData(100, 4, 3, 1.0 / 4)]
    [InlineData(180, 5, 2, 1.0 / 6)]
    [InlineData(180, 5, 3, 1.0 / 3)]
    [InlineData(300, 6, 0, 1.0 / 3)]
    public void An_experienced_player_meets_more_knife_killers_among_the_substitutes(int meters, int addicts, int bestBoss, double chance)
    {
        using var f = new SpawnFixture();
        f.Vars.meters = meters;
        f.Vars.overAllBigBossBest = bestBoss;

        const int tries = 800;
        int killers = 0;
        for (int i = 0; i < tries; i++)
        {
            f.Sweep();
            f.Vars.adictOnGame = addicts;
            f.Vars.generateEnemyAdict();
            killers += f.OnStreetCount(PoolTypes.EnemyKiller);
        }
        // The margin keeps neighbouring cases apart: 1/7 ends at about 0.188 where 1/4 begins at
        // 0.205, and 1/6 ends at about 0.212 where 1/3 begins at 0.288.
        Assert.InRange((double)killers / tries, chance - 0.045, chance + 0.045);
    }

    [Fact]
    public void Members_drawn_before_the_run_ended_do_not_come_and_the_wave_timer_idles()
    {
        using var f = new SpawnFixture();
        f.StartRun();
        f.Advance(0.9f);
        // The ground, mix and flags are set after StartRun, so they replace whatever the start of
        // the run wrote to them.
        f.Vars.groundSpeed = 0f;
        f.Mix(nameof(GameVars.generateEnemyThief), nameof(GameVars.generateGrusko), nameof(GameVars.generateEnemyAdict),
            nameof(GameVars.generateEnemyKillerOneAtATime), nameof(GameVars.generateEnemyMotorAtATime));
        f.Vars.needHugeEnemy = false;
        f.Vars.needsFewEnemy = true; // two or three members on the next frame, so some are surely still on their way
        f.Vars.meters = 100;
        while (f.Scene.Clock.time < 1.0) f.Step();

        // Some members may have arrived already, so the current count is the baseline instead of
        // zero. The next assertion makes sure that at least one draw is still pending, without
        // which the test would prove nothing.
        int street = f.StreetCounts().Sum();
        Assert.Contains(f.Vars.ENEMY_ARRAY, spawner => f.Vars.IsInvoking(spawner));
        f.Vars.callGameOver();
        // Waves come every 3.3 s, so 12 s cover at least three further ticks as well as the delays
        // of the pending members.
        f.Advance(12f);

        Assert.Equal(street, f.StreetCounts().Sum());
        Assert.True(f.CanKiller);
        Assert.True(f.CanMotor);
        // The repeating wave timer survives the end of the run, so it is the unchanged street
        // count that shows its ticks send nothing.
        Assert.True(f.Vars.IsInvoking(nameof(GameVars.generateEnemies)));
        foreach (var change in GameVars.MixChanges) Assert.False(f.Vars.IsInvoking(change));
    }
}
