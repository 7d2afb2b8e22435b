/*
 * Checks how enemies move along x: the charge, the entry onto the field, the drift with their
 * backs turned, and the exit at the left. The usual pattern is to set the game variables, spawn,
 * note x, run a fixed number of steps and compare the distance with speed times steps. Variables
 * that decide a speed are set before the spawn. Negative speeds lead left, and charging, unaware
 * and frozen enemies each follow a different rule, so the tests bring an enemy into the right
 * state first.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyMovementTests
{
    /// <summary>
    /// Thieves and killers have a faster speed for experienced players. The addict's also depends
    /// on the distance, and the rows sit on the edges of its bands: 100 against 101 m and 154
    /// against 155 m. The last two kinds keep their prefab speed even at level 4 and 900 m.
    /// </summary>
    [Theory]
    [InlineData(PoolTypes.EnemyThief, 1, 0, Enemy.ThiefSpeed)]
    [InlineData(PoolTypes.EnemyThief, 2, 0, Enemy.ThiefSpeedExperienced)]
    [InlineData(PoolTypes.EnemyKiller, 1, 0, Enemy.KillerSpeed)]
    [InlineData(PoolTypes.EnemyKiller, 3, 0, Enemy.KillerSpeedExperienced)]
    [InlineData(PoolTypes.EnemyAdict, 1, 800, Enemy.AdictSpeed)]
    [InlineData(PoolTypes.EnemyAdict, 2, 100, -0.054f)]
    [InlineData(PoolTypes.EnemyAdict, 2, 101, -0.058f)]
    [InlineData(PoolTypes.EnemyAdict, 2, 154, -0.058f)]
    [InlineData(PoolTypes.EnemyAdict, 2, 155, -0.06f)]
    [InlineData(PoolTypes.EnemyAdict, 2, 777, -0.063f)]
    [InlineData(PoolTypes.EnemyGrusko, 4, 900, EnemyPrefabs.GruskoSpeed)]
    [InlineData(PoolTypes.EnemyMotor, 4, 900, EnemyPrefabs.MotorSpeed)]
    public void A_charge_moves_by_the_speed_of_the_kind_the_players_experience_and_the_distance(string kind, int bestBossLevel, int meters, float perStep)
    {
        using var f = new EnemyFixture();
        f.Vars.overAllBigBossBest = bestBossLevel;
        f.Vars.meters = meters;
        var enemy = f.Spawn(kind, 9f);
        enemy.activateAlert();
        // An alerted enemy waits for ChargeDelay before it charges, so measuring starts just after
        // that. Any earlier, the ten steps would mix waiting with charging.
        f.Advance(Enemy.ChargeDelay + 0.02f);
        Assert.True(enemy.sugodMgaKapatid);

        float before = EnemyFixture.X(enemy);
        f.Step(10);
        // Ten steps make small speeds easier to tell apart: -0.054 gives -0.54 and -0.058 gives
        // -0.58, far beyond the tolerance.
        Assert.Equal(10 * perStep, EnemyFixture.X(enemy) - before, 1e-4f);
    }

    /// <summary>
    /// The entry x acts as an upper limit and not as a fixed place. Below 300 m, 18 is pulled in to
    /// 14 while 13 stays at 13; from 300 m the limit is 12, so 13 is pulled in too.
    /// </summary>
    [Theory]
    [InlineData(18f, 0, 14f)]
    [InlineData(14.5f, 299, 14f)]
    [InlineData(13f, 0, 13f)]
    [InlineData(18f, 300, 12f)]
    [InlineData(13f, 300, 12f)]
    public void An_enemy_enters_at_14_and_from_300_m_at_12(float placedX, int meters, float firstFrameX)
    {
        using var f = new EnemyFixture();
        f.Vars.meters = meters;
        var enemy = f.Spawn(PoolTypes.EnemyThief, placedX);
        f.Step();
        Assert.Equal(firstFrameX, EnemyFixture.X(enemy), 1e-5f);
    }

    [Fact]
    public void A_fresh_enemy_draws_its_own_x_between_12_and_18_and_keeps_the_spawners_y()
    {
        using var f = new EnemyFixture();
        var xs = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            // The enemy comes straight from the pool, because the fixture's Spawn puts it at a
            // given place and would hide the x it draws for itself.
            var enemy = f.Pool.GetObjectForType(PoolTypes.EnemyThief, true, Vector2.Zero, 1, true, false, "none")!;
            xs.Add(enemy.transform.position.X);
        }
        Assert.All(xs, x => Assert.InRange(x, Enemy.EnterMinX, Enemy.EnterMaxX));
        Assert.True(xs.Max() - xs.Min() > 1f, "the x is drawn anew for each enemy");
    }

    [Fact]
    public void With_its_back_turned_an_enemy_drifts_slower_than_the_ground_and_an_addict_stands_on_it()
    {
        using var f = new EnemyFixture();
        f.Vars.groundSpeed = 0.1f;
        var thief = f.Spawn(PoolTypes.EnemyThief, 8f);
        var adict = f.Spawn(PoolTypes.EnemyAdict, 10f);
        // The distance the ground covers in one step, taken at the hero's x. Both expectations
        // below are multiples of it.
        float groundStep = GameVars.ScrollFactor(EnemyFixture.HeroX) * 0.1f;

        float thiefBefore = EnemyFixture.X(thief), adictBefore = EnemyFixture.X(adict);
        f.Step(10);

        Assert.Equal(10 * groundStep * Enemy.GroundFactor, EnemyFixture.X(adict) - adictBefore, 1e-4f);
        // The thief's factor is drawn at random between -0.25 and -0.15, so only a range can be
        // checked, whereas the addict moves by the fixed GroundFactor.
        Assert.InRange(EnemyFixture.X(thief) - thiefBefore, 10 * groundStep * -0.25f - 1e-4f, 10 * groundStep * -0.15f + 1e-4f);
        Assert.Equal(EnemyKinds.AdictIdle, adict.mySpriteAnimation!.currentState);
    }

    [Fact]
    public void While_the_world_is_halted_an_enemy_that_has_not_turned_walks_on_away_from_the_hero()
    {
        using var f = new EnemyFixture();
        f.Vars.groundSpeed = 0.1f;
        var walking = f.Spawn(PoolTypes.EnemyThief, 8f);
        var adict = f.Spawn(PoolTypes.EnemyAdict, 9f);
        var charging = f.Spawn(PoolTypes.EnemyKiller, 10f);
        charging.activateAlert();
        f.Advance(Enemy.ChargeDelay + 0.02f);
        // The drift is random for this enemy, so it is read from the object to make an exact
        // comparison possible.
        float drift = EnemyFixture.Field<float>(walking, "speedOnTalikod");

        // The walking hero lets the world scroll again every frame; a standing one leaves it halted.
        f.Hero.isWalking = false;
        f.Vars.stopGroundSpeed = true;
        float w = EnemyFixture.X(walking), a = EnemyFixture.X(adict), c = EnemyFixture.X(charging);
        f.Step(10);

        // Halted, the thief walks right by the size of drift times ground speed: a drift of -0.2
        // gives 0.02 a step, or 0.2 over ten. The addict stays where it is, and the charging
        // killer keeps its full speed.
        Assert.Equal(10 * MathF.Abs(drift * 0.1f), EnemyFixture.X(walking) - w, 1e-4f);
        Assert.Equal(a, EnemyFixture.X(adict), 1e-5f);
        Assert.Equal(10 * Enemy.KillerSpeed, EnemyFixture.X(charging) - c, 1e-4f);
    }

    [Theory]
    [InlineData(PoolTypes.EnemyThief, 1, -0.25f, -0.15f)]
    [InlineData(PoolTypes.EnemyThief, 3, -0.3f, -0.17f)]
    [InlineData(PoolTypes.EnemyKiller, 10, -0.3f, -0.233f)]
    [InlineData(PoolTypes.EnemyMotor, 1, -0.33f, -0.233f)]
    [InlineData(PoolTypes.EnemyAdict, 10, -0.33f, -0.33f)]
    public void The_drift_factor_is_drawn_by_boss_level_and_kind(string kind, int bossLevel, float min, float max)
    {
        using var f = new EnemyFixture();
        f.Vars.BIG_BOSS_LEVEL = bossLevel;
        var drawn = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            var enemy = f.Spawn(kind);
            drawn.Add(EnemyFixture.Field<float>(enemy, "speedOnTalikod"));
            // Returning the enemy after reading lets 30 draws run without emptying the pool, and
            // the next spawn must draw a new factor even for a reused object.
            f.Pool.PoolObject(enemy.gameObject);
        }
        Assert.All(drawn, d => Assert.InRange(d, min - 1e-6f, max + 1e-6f));
        // The spread must cover half of the range, 0.05 for the first row, which a constant would
        // fail. The addict's minimum equals its maximum, so its row asks for a spread of 0 and
        // passes.
        Assert.True(drawn.Max() - drawn.Min() >= (max - min) * 0.5f);
    }

    [Fact]
    public void A_frozen_enemy_moves_with_the_ground_and_goes_back_to_the_pool_at_x_minus_11()
    {
        using var f = new EnemyFixture();
        f.Vars.groundSpeed = 0.1f;
        // Starting at -9 leaves only 2 units to the exit, so the enemy can drift out within the
        // step limit below.
        var enemy = f.Spawn(PoolTypes.EnemyThief, -9f, 3f);
        enemy.setOnIce();
        float groundStep = GameVars.ScrollFactor(EnemyFixture.HeroX) * 0.1f * Enemy.GroundFactor;

        float before = EnemyFixture.X(enemy);
        f.Step();
        Assert.Equal(groundStep, EnemyFixture.X(enemy) - before, 1e-4f);

        // The limit of 200 steps ends the loop if the enemy never leaves, and the pool check then
        // reports the failure.
        int steps = 0;
        while (enemy.gameObject.activeSelf && steps++ < 200) f.Step();
        Assert.True(f.InPool(enemy.gameObject));
        Assert.True(EnemyFixture.X(enemy) <= Enemy.LeaveX);
    }
}
