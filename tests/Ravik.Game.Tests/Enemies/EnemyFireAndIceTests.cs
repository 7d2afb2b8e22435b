/*
 * Checks fire and ice on enemies: damage per tick, slowing, the deaths they cause, and how each
 * state blocks the other. Fire is started by touching an effect with a fire tag or by calling
 * setOnFire, and then costs life as Advance passes multiples of Enemy.FireTick. Ice works at once:
 * freezing a street enemy counts the kill and takes it off the street in the same call. The tests
 * set life, speed or counters by hand after the spawn, so that the expected numbers follow from
 * the fire or ice alone.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyFireAndIceTests
{
    /// <summary>Life lost over <paramref name="ticks"/> fire ticks from now.</summary>
    static float Burn(EnemyFixture f, Enemy enemy, int ticks)
    {
        // The result is positive when life was lost. Time runs for the whole period, so whatever
        // else harms the enemy meanwhile is included.
        float before = enemy.life;
        f.Advance(ticks * Enemy.FireTick);
        return before - enemy.life;
    }

    /// <summary>
    /// The fire wave costs 1 life a tick, or 1.5 with the fire drum. The fireball costs 4 at x 6.3
    /// but 1 at 6.4, so the place of the enemy matters as well as the source. The slowdown depends
    /// on the source only.
    /// </summary>
    [Theory]
    [InlineData(EnemyKinds.FireWaveTag, false, 5f, 1f, Enemy.FireWaveSlowdown)]
    [InlineData(EnemyKinds.FireWaveTag, true, 5f, 1.5f, Enemy.FireWaveSlowdown)]
    [InlineData(EnemyKinds.FireBallTag, false, 6.3f, 4f, Enemy.FireBallSlowdown)]
    [InlineData(EnemyKinds.FireBallTag, false, 6.4f, 1f, Enemy.FireBallSlowdown)]
    [InlineData(EnemyKinds.FireBallTag, true, 6.4f, 1.5f, Enemy.FireBallSlowdown)]
    public void Burning_costs_life_every_0_25_s_by_its_source_and_slows_the_enemy(string tag, bool fireDrum, float x, float perTick, float slowdown)
    {
        using var f = new EnemyFixture();
        f.Vars.isFireDrumWave = fireDrum;
        var thief = f.Spawn(PoolTypes.EnemyThief, x, 3f);
        // A life of 100 outlasts the harshest row, where 8 ticks of 4 take 32, so death can't cut
        // the measurement short.
        thief.life = 100f;
        float speed = thief.speed;
        f.Touch(thief, f.Effect("fire", tag));
        // The thief is put back at the tabled x after the touch, since 0.1 to either side decides
        // between the strong and the weak fireball damage.
        thief.transform.position = new Vector3(x, 3f, 0f);

        Assert.True(thief.fireSelf!.activeSelf);
        Assert.Equal(speed * slowdown, thief.speed, 1e-6f);
        // Held where it is: the fire alerted it, and the charge would carry it across the fireball's line.
        thief.speed = 0f;
        Assert.Equal(8 * perTick, Burn(f, thief, 8), 1e-4f);
    }

    [Fact]
    public void Fire_alerts_an_enemy_that_had_not_seen_the_hero()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 9f);
        thief.setOnFire();
        // Fire only schedules the charge here; it has not begun. The pending call is looked up by
        // method name, so renaming that method means changing this string too.
        Assert.True(thief.IsInvoking("sugod"));
    }

    [Fact]
    public void Fire_burns_an_enemy_to_an_ordinary_death_and_stops_hurting_once_the_game_is_over()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 9f, 3f);
        thief.life = 2f;
        thief.setOnFire();
        // Two ticks use up a life of 2, and the extra 0.02 s makes sure that the second tick has
        // run before the check.
        f.Advance(2 * Enemy.FireTick + 0.02f);
        Assert.True(thief.isDead);
        Assert.Equal(EnemyKinds.ThiefDead, thief.mySpriteAnimation!.currentState);
        Assert.Equal(1, f.Vars.kills);

        // A second, living enemy is needed because the thief is already dead. It is burning when
        // the game ends, yet loses nothing over four ticks.
        var killer = f.Spawn(PoolTypes.EnemyKiller, 9f, 3f);
        killer.life = 50f;
        killer.setOnFire();
        f.Vars.isGameOver = true;
        Assert.Equal(0f, Burn(f, killer, 4));
    }

    [Fact]
    public void A_motorcycle_burnt_to_death_explodes()
    {
        using var f = new EnemyFixture();
        var motor = f.Spawn(PoolTypes.EnemyMotor, 9f, 3f);
        motor.life = 1f;
        motor.setOnFire();
        f.Advance(Enemy.FireTick + 0.02f);

        Assert.True(motor.nagranade!.activeSelf);
        // The animation belongs to the rider, so the test looks at its parent, whose switching off
        // hides the other parts too.
        Assert.False(motor.mySpriteAnimation!.transform.parent!.gameObject.activeSelf, "the whole bike is hidden");
        Assert.Equal(EnemyFixture.DropCopies - 1, f.Waiting(PoolTypes.Explotion2));
        Assert.Equal(1, f.Vars.st_naGranada);
    }

    [Fact]
    public void An_attacking_enemy_burnt_to_nothing_keeps_attacking()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, EnemyFixture.HeroX);
        Assert.True(thief.isAttacking);
        // One life point and three ticks would kill an enemy that was not attacking. During an
        // attack fire doesn't bring death, unlike a weapon hit, which does mark the enemy dead and
        // count the kill.
        thief.life = 1f;
        thief.setOnFire();
        f.Advance(3 * Enemy.FireTick);

        Assert.False(thief.isDead);
        Assert.Equal(EnemyKinds.ThiefAttack, thief.mySpriteAnimation!.currentState);
        Assert.Equal(0, f.Vars.kills);
    }

    [Fact]
    public void A_burning_enemy_cannot_be_frozen()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 9f, 3f);
        thief.setOnFire();
        // Freezing normally takes one off this count, so a distinct value of 5 would show up a
        // freeze that was refused visibly but still counted.
        f.Vars.enemyCount = 5;
        thief.setOnIce();

        Assert.False(thief.isOnIce);
        Assert.False(thief.iceSelf!.activeSelf);
        Assert.True(thief.fireSelf!.activeSelf);
        Assert.Equal(5, f.Vars.enemyCount);
        Assert.Equal(0, f.Vars.kills);
    }

    [Theory]
    [InlineData(PoolTypes.EnemyThief, 0)]
    [InlineData(PoolTypes.EnemyAdict, 1)]
    public void A_frozen_street_enemy_is_a_kill_at_once(string kind, int addicts)
    {
        using var f = new EnemyFixture();
        var enemy = f.Spawn(kind, 9f, 3f);
        // The counts before the freeze are checked first, so the zeros below are known to be a
        // real decrease. For the addict both the street count and the addict count drop from 1 to
        // 0.
        Assert.Equal(1, f.Vars.enemyCount);
        Assert.Equal(addicts, f.Vars.adictOnGame);
        f.Touch(enemy, f.Effect(EnemyKinds.IceWaveName));

        Assert.True(enemy.isOnIce);
        Assert.True(enemy.iceSelf!.activeSelf);
        Assert.False(enemy.mySpriteAnimation!.enabled);
        Assert.Equal(0f, enemy.speed);
        Assert.False(enemy.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(1, f.Vars.kills);
        Assert.Equal(0, f.Vars.enemyCount);
        Assert.Equal(0, f.Vars.adictOnGame);

        // Frozen again, or hit by anything, nothing more is counted.
        enemy.setOnIce();
        enemy.setOnFire();
        Assert.Equal(1, f.Vars.kills);
        Assert.Equal(0, f.Vars.enemyCount);
    }

    [Fact]
    public void A_frozen_motorcycle_is_drawn_beneath_its_ice_until_its_next_life()
    {
        using var f = new EnemyFixture();
        var motor = f.Spawn(PoolTypes.EnemyMotor, 9f, 3f);
        var rider = motor.mySpriteAnimation!.GetComponent<SpriteRenderer>()!;
        var parts = motor.motorSprite;
        Assert.Equal((12, 11, 10, 10, 15), (rider.sortingOrder, parts.body!.sortingOrder, parts.wheel1!.sortingOrder, parts.wheel2!.sortingOrder, parts.ice!.sortingOrder));

        motor.setOnIce();
        // The riding order of 10 to 12 collapses to 5 for all parts, and the ice falls from 15 to
        // 6, which still keeps it one layer above them.
        Assert.Equal((5, 5, 5, 5, 6), (rider.sortingOrder, parts.body.sortingOrder, parts.wheel1.sortingOrder, parts.wheel2.sortingOrder, parts.ice.sortingOrder));

        // Switching the object off and on begins the next life without the pool, so the sorting
        // orders, animation and collider must be restored by activation itself.
        motor.gameObject.SetActive(false);
        motor.gameObject.SetActive(true);
        Assert.Equal((12, 15), (rider.sortingOrder, parts.ice.sortingOrder));
        Assert.False(motor.isOnIce);
        Assert.True(motor.mySpriteAnimation.enabled);
        Assert.True(motor.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void Thawing_restores_the_animation_the_colliders_and_the_charge_speed()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 9f, 3f);
        thief.setOnIce();
        thief.unIce();

        Assert.False(thief.isOnIce);
        Assert.False(thief.iceSelf!.activeSelf);
        Assert.True(thief.mySpriteAnimation!.enabled);
        Assert.True(thief.GetComponent<BoxCollider2D>()!.enabled);
        // Freezing sets speed to 0, so thawing has to bring it back from origSpeed; otherwise the
        // enemy would stay on the spot.
        Assert.Equal(thief.origSpeed, thief.speed);
    }
}
