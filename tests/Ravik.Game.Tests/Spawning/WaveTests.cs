/*
 * Checks how generateEnemies decides whether a wave comes, how many members it draws and which
 * extra enemies a weapon's demand adds. Members are drawn as timers named after spawners in the
 * mix, so DrawsOf can count them as pending timers and cancel them without any enemy arriving.
 * Extra spawners that run at once leave no timer, so those tests read the street or the pool
 * requests instead. Most tests use a mix of thieves alone, which leaves only the numbers to
 * chance.
 */
namespace Ravik.Game.Tests.Spawning;

public class WaveTests
{
    /// <summary>
    /// The mix holds method names, not kinds, because each entry is later invoked by name.
    /// </summary>
    const string Thief = nameof(GameVars.generateEnemyThief);

    /// <summary>
    /// The rows sit on both sides of each step. The cap does not only grow: it drops from 2 to 1 at
    /// 31 meters and jumps to 4 at 40.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 4)]
    [InlineData(119, 4)]
    [InlineData(120, 7)]
    [InlineData(149, 7)]
    [InlineData(150, 8)]
    [InlineData(199, 8)]
    [InlineData(200, 10)]
    [InlineData(329, 10)]
    [InlineData(330, 15)]
    [InlineData(449, 15)]
    [InlineData(450, 20)]
    [InlineData(699, 20)]
    [InlineData(700, 25)]
    [InlineData(5000, 25)]
    public void The_wave_cap_follows_the_distance(int meters, int cap) => Assert.Equal(cap, GameVars.waveCap(meters));

    [Theory]
    [InlineData(5, 2)]
    [InlineData(35, 1)]
    [InlineData(45, 4)]
    [InlineData(160, 8)]
    [InlineData(800, 25)]
    public void A_wave_draws_one_member_then_each_further_one_less_likely_up_to_the_cap(int meters, int cap)
    {
        using var f = new SpawnFixture();
        f.Mix(Thief);
        f.Vars.meters = meters;

        const int waves = 400;
        // The highest index is 26, one above the largest cap of 25, so a wave one member too large
        // is counted and reported by the loop below.
        var sizes = new int[27];
        // DrawsOf cancels the draws and the clock stands still, so the street stays empty and no
        // wave is held back by the one before it.
        for (int wave = 0; wave < waves; wave++) sizes[f.DrawsOf(f.Vars.generateEnemies)]++;

        Assert.Equal(0, sizes[0]);
        Assert.True(sizes[1] > 0);
        for (int n = cap + 1; n < sizes.Length; n++) Assert.Equal(0, sizes[n]);
        // Half of 400 waves is 200, and the range allows 40 either way.
        if (cap == 2) Assert.InRange(sizes[2], 160, 240); // one or two with equal chance
        // The product is 3/32, or about 37 of 400 waves.
        if (cap == 4) Assert.InRange(sizes[4], 20, 60);   // 3/4 x 2/4 x 1/4 of the waves
        if (cap > 4)
        {
            int large = 0;
            // Integer division sets the start: a cap of 8 looks at sizes 5 to 8 and a cap of 25 at
            // 13 to 25. One such wave is enough, since large ones are rare.
            for (int n = cap / 2 + 1; n <= cap; n++) large += sizes[n];
            Assert.True(large > 0, $"no wave above {cap / 2} at {meters} m");
        }
    }

    [Fact]
    public void A_wave_sends_its_members_from_the_mix_off_the_right_edge_within_a_moment_each()
    {
        using var f = new SpawnFixture();
        f.Mix(Thief);
        f.Vars.meters = 5;
        f.Vars.generateEnemies();
        Assert.Equal(0, f.OnStreetCount(PoolTypes.EnemyThief));

        // Every member's delay ends within MemberDelayMax, and the extra 0.05 s leaves room for
        // the frame on which the last timer fires.
        f.Advance(GameVars.MemberDelayMax + 0.05f);
        var thieves = f.OnStreet(PoolTypes.EnemyThief);
        Assert.InRange(thieves.Count, 1, 2);
        Assert.False(f.Vars.IsInvoking(Thief));
        Assert.Equal(thieves.Count, f.Vars.enemyCount);
        foreach (var thief in thieves) Assert.InRange(thief.transform.position.X, 12f, 14f);

        // At 5 meters the next wave waits while anyone is on the street.
        Assert.Equal(0, f.DrawsOf(f.Vars.generateEnemies));
    }

    /// <summary>
    /// One enemy blocks at 7 meters, while at 8 meters three are allowed and four are not. At 60
    /// meters twelve do not matter, but just after an ally's attack three block even at 100 meters.
    /// </summary>
    [Theory]
    // meters, enemies already on the street, an ally's attack has just ended, a wave comes
    [InlineData(5, 0, false, true)]
    [InlineData(7, 1, false, false)]
    [InlineData(8, 3, false, true)]
    [InlineData(8, 4, false, false)]
    [InlineData(59, 4, false, false)]
    [InlineData(60, 12, false, true)]
    [InlineData(100, 2, true, true)]
    [InlineData(100, 3, true, false)]
    public void A_wave_waits_for_the_street_to_clear_by_distance_and_after_an_ally(int meters, int onStreet, bool allyJustLeft, bool comes)
    {
        using var f = new SpawnFixture();
        f.Mix(Thief);
        // Addicts stand still, and a mix of kinds shows that every enemy on the street counts.
        for (int i = 0; i < onStreet; i++) f.Put(EnemyKinds.StreetKinds[i % 3], 1);
        f.Vars.meters = meters;
        f.Vars.katataposLngNgHelpCall = allyJustLeft;

        Assert.Equal(comes, f.DrawsOf(f.Vars.generateEnemies) > 0);
    }

    [Fact]
    public void No_wave_comes_while_paused_or_during_a_boss_fight()
    {
        using var f = new SpawnFixture();
        f.Mix(Thief);
        f.Vars.meters = 100;
        // Both demands are switched on so that the extra members and spawners are shown to be held
        // back too, not just the plain draws.
        f.Vars.needHugeEnemy = true;
        f.Vars.needsFewEnemy = true;

        f.Manager.gameIsPaused = true;
        Assert.Equal(0, f.DrawsOf(f.Vars.generateEnemies));
        f.Manager.gameIsPaused = false;
        f.Vars.BIG_BOSS_IS_ON = true;
        Assert.Equal(0, f.DrawsOf(f.Vars.generateEnemies));

        // DrawsOf sees only timers. The enemy count after two seconds also covers spawners that
        // would have run at once.
        f.Advance(2f);
        Assert.Equal(0, f.Vars.enemyCount);
    }

    [Fact]
    public void A_weapon_that_needs_few_enemies_adds_two_or_three_members_at_once()
    {
        using var f = new SpawnFixture();
        f.Mix(Thief);
        f.Vars.meters = 35; // the plain wave is exactly one member here
        f.Vars.needsFewEnemy = true;

        var sizes = new int[6];
        for (int wave = 0; wave < 200; wave++) sizes[f.DrawsOf(f.Vars.generateEnemies)]++;
        // One plain member plus two or three extra ones gives a size of 3 or 4 and nothing else.
        Assert.Equal(200, sizes[3] + sizes[4]);
        Assert.InRange(sizes[4], 70, 130);

        // The extra members come on the very next frame.
        f.Vars.generateEnemies();
        f.Step();
        // The plain member has its own random delay and may not have come yet, so the range runs
        // from two extras alone to three extras with it.
        Assert.InRange(f.OnStreetCount(PoolTypes.EnemyThief), 2, 4);
    }

    [Fact]
    public void During_an_ally_attack_a_wave_is_only_its_plain_members()
    {
        using var f = new SpawnFixture();
        f.Mix(Thief);
        f.Vars.meters = 35;
        f.Vars.needHugeEnemy = true;
        f.Vars.needsFewEnemy = true;
        f.Vars.HELP_CALL_IS_ATTACKING = true;

        // Without the attack flag these two demands would add draws and immediate spawners. One
        // draw and an enemy count of zero show that both are dropped.
        Assert.Equal(1, f.DrawsOf(f.Vars.generateEnemies));
        Assert.Equal(0, f.Vars.enemyCount);
    }

    [Fact]
    public void A_weapon_that_needs_huge_waves_adds_seven_rounds_of_a_drawn_member_and_a_spawner_at_once()
    {
        using var f = new SpawnFixture();
        f.Mix(Thief);
        f.Vars.meters = 35; // the plain wave is exactly one member here
        f.Vars.needHugeEnemy = true;

        f.Vars.generateEnemies();
        // No frame has passed, so these are only the spawners called directly. Requests also
        // counts those an exhausted pool dropped, which a street count would miss.
        var atOnce = f.Requests();
        Assert.Equal(7, atOnce.Sum());

        // Then the plain member and the seven drawn ones, all thieves from this mix.
        f.Advance(GameVars.MemberDelayMax + 0.05f);
        var later = f.Requests();
        int thief = Array.IndexOf(EnemyKinds.StreetKinds, PoolTypes.EnemyThief);
        // The direct spawners are random in kind, so each kind is compared with its own earlier
        // number. Only thieves may grow, by 1 plain and 7 drawn members.
        for (int k = 0; k < later.Length; k++) Assert.Equal(atOnce[k] + (k == thief ? 8 : 0), later[k]);
    }

    /// <summary>
    /// Between the rows the motorcycle's share doubles from 1/30 to 1/15 at the stone thrower's
    /// expense: the two add up to 0.31 in both.
    /// </summary>
    [Theory]
    // meters, then the expected shares of killer, thief, addict, stone thrower and motorcycle among the rounds' spawners
    [InlineData(50, 0.2, 0.44, 0.05, 0.2767, 0.0333)]
    [InlineData(100, 0.2, 0.44, 0.05, 0.2433, 0.0667)]
    public void The_huge_rounds_pick_their_spawners_by_the_weapon_ladder(int meters, double killer, double thief, double addict, double grusko, double motor)
    {
        using var f = new SpawnFixture();
        f.Vars.meters = meters;
        f.Vars.needHugeEnemy = true;
        f.Mix(); // the drawn members send nothing, so only the rounds' own spawners are counted

        const int waves = 400;
        var counts = new int[5];
        for (int wave = 0; wave < waves; wave++)
        {
            // Dropped requests add up over the whole test, so each wave is measured as a
            // difference. The sweep after it also keeps the enemy count from reaching the
            // spawners' limit.
            var before = f.Requests();
            f.Vars.generateEnemies();
            var after = f.Requests();
            for (int k = 0; k < 5; k++) counts[k] += after[k] - before[k];
            f.Sweep();
        }

        // The order has to match EnemyKinds.StreetKinds, by which Requests sorts its numbers.
        var shares = new[] { killer, thief, addict, grusko, motor };
        Assert.Equal(waves * 7, counts.Sum());
        for (int k = 0; k < 5; k++) Assert.InRange((double)counts[k] / (waves * 7), shares[k] - 0.03, shares[k] + 0.03);
    }
}
