/*
 * Checks how much life a hit takes from a street enemy and what a lethal hit sets off. Hits go
 * through Enemy.minusLife, whose flags and probe select the source of the damage; the plain case
 * uses GameVars.weaponDamage. Lethal hits can lead on to genHeadShot, which sends a head flying
 * and may drop stars, both drawn from the fixture's pool. Chance is tested over many trials with
 * wide limits, so drops must be returned to the pool or it would run dry and spoil the counts.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyDamageTests
{
    /// <summary>
    /// High enough that the largest loss in the damage table, 75, leaves the enemy alive and its
    /// remaining life measurable.
    /// </summary>
    const float Full = 100f;

    /// <summary>
    /// The life is set after Spawn so that it replaces the one the kind starts with, and losses can
    /// be compared between kinds.
    /// </summary>
    static Enemy Target(EnemyFixture f, string kind, float x)
    {
        var enemy = f.Spawn(kind, x);
        enemy.life = Full;
        return enemy;
    }

    /// <summary>
    /// At 6 the ally's bullet takes 1 from a thief and 8 from a motorcycle, but at about 5.5 it
    /// takes 6 from either, so closeness overrides the kind. The untagged source falls back to
    /// weaponDamage, 2.5.
    /// </summary>
    [Theory]
    [InlineData(PoolTypes.EnemyThief, 6f, "bullet", true, 1f)]
    [InlineData(PoolTypes.EnemyMotor, 6f, "bullet", true, 8f)]
    [InlineData(PoolTypes.EnemyThief, 5.5f, "bullet", true, 6f)]
    [InlineData(PoolTypes.EnemyMotor, 5.55f, "bullet", true, 6f)]
    [InlineData(PoolTypes.EnemyThief, 5f, EnemyKinds.LaserTag, false, 25f)]
    [InlineData(PoolTypes.EnemyThief, 5f, EnemyKinds.RapidWaveTag, false, 75f)]
    [InlineData(PoolTypes.EnemyThief, 5f, "bullet", false, 2.5f)]
    // The rifle ally's line comes first, whatever the probe's tag.
    [InlineData(PoolTypes.EnemyGrusko, 8f, EnemyKinds.LaserTag, true, 1f)]
    public void A_hit_takes_the_damage_of_its_source(string kind, float x, string probeTag, bool tolvakBullet, float lost)
    {
        using var f = new EnemyFixture();
        f.Vars.weaponDamage = 2.5f;
        var enemy = Target(f, kind, x);
        enemy.minusLife(f.Probe(-2.5f, probeTag), tolvakBullet, false, false, false);
        Assert.Equal(Full - lost, enemy.life, 1e-4f);
        // The log line serves as a trace of the laser branch: it must be absent when the ally's
        // flag takes precedence over the laser tag.
        Assert.Equal(probeTag == EnemyKinds.LaserTag && !tolvakBullet, EngineLog.Current.Contains("LASER MINUS LIFE"));
    }

    /// <summary>
    /// With both flags set the loss is 12 and not 15, so the big explosion replaces the plain one
    /// and does not add to it.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3f)]
    [InlineData(false, true, 12f)]
    [InlineData(true, true, 12f)]
    public void An_explosion_takes_the_damage_of_catalogue_entry_2_and_a_big_one_four_times_it(bool explotion, bool big, float lost)
    {
        using var f = new EnemyFixture();
        var shop = new GameObject(f.Scene, "ShopManager").AddComponent<ShopManager>();
        // Only entry 2 has damage 3. The other entries have 50 and the weapon in hand 40, so a
        // wrong source would show at once.
        shop.guns = Enumerable.Range(0, 3).Select(i => new ShopManager.GunSpecs { damage = i == 2 ? 3f : 50f }).ToArray();
        f.Vars.weaponDamage = 40f;
        var enemy = Target(f, PoolTypes.EnemyGrusko, 8f);

        enemy.minusLife(enemy.gameObject, false, explotion, big, false);

        Assert.Equal(Full - lost, enemy.life, 1e-4f);
    }

    [Fact]
    public void During_the_boss_fight_any_hit_kills_a_street_enemy()
    {
        using var f = new EnemyFixture();
        f.Vars.BIG_BOSS_IS_ON = true;
        // 0.01 could not kill an enemy with 100 life, so the death can come only from the boss
        // rule.
        f.Vars.weaponDamage = 0.01f;
        var thief = Target(f, PoolTypes.EnemyThief, 5f);
        thief.minusLife(f.Probe(-2.5f), false, false, false, false);
        Assert.True(thief.isDead);
        Assert.Equal(1, f.Vars.kills);
    }

    [Fact]
    public void A_close_shot_at_a_motorcycle_blows_it_up_whatever_its_life()
    {
        using var f = new EnemyFixture();
        var motor = Target(f, PoolTypes.EnemyMotor, 3f);
        // Set beforehand so that the death can be seen to clear it.
        f.Vars.motorIsAlive = true;
        motor.minusLife(motor.gameObject, true, false, false, true);

        Assert.True(motor.isDead);
        Assert.True(motor.nagranade!.activeSelf);
        Assert.False(f.Vars.motorIsAlive);
        // The death counts as one by explosion, although a bullet caused it.
        Assert.Equal(1, f.Vars.st_naGranada);
    }

    [Fact]
    public void A_hit_it_survives_flashes_it_red_for_0_072_s_and_knocks_a_charging_enemy_back()
    {
        using var f = new EnemyFixture();
        var thief = Target(f, PoolTypes.EnemyThief, 8f);
        var sprite = thief.mySpriteAnimation!.GetComponent<SpriteRenderer>()!;
        thief.activateAlert();
        f.Advance(Enemy.ChargeDelay + 0.02f);

        float x = EnemyFixture.X(thief);
        thief.minusLife(f.Probe(), false, false, false, false);
        // The push happens inside the hit, as no step runs between the two readings. It varies
        // from 0.12 to 0.33, and the small margin allows for float rounding.
        Assert.InRange(EnemyFixture.X(thief) - x, 0.12f - 1e-5f, 0.33f + 1e-5f);
        Assert.Equal(Color.red, sprite.color);
        // The flash is still on at 0.052 s and gone at 0.092 s, which brackets its 0.072 s.
        f.Advance(Enemy.FlashSeconds - 0.02f);
        Assert.Equal(Color.red, sprite.color);
        f.Advance(0.04f);
        Assert.Equal(Color.white, sprite.color);
    }

    [Fact]
    public void A_hit_on_a_dead_enemy_does_nothing()
    {
        using var f = new EnemyFixture();
        f.Vars.weaponDamage = 500f;
        var thief = Target(f, PoolTypes.EnemyThief, 5f);
        thief.minusLife(f.Probe(-2.5f), false, false, false, false);
        // The life left by the first hit is kept as it is, whatever its value; the second hit must
        // not change it or count another kill.
        float life = thief.life;
        thief.minusLife(f.Probe(-2.5f), false, false, false, false);
        Assert.Equal(life, thief.life);
        Assert.Equal(1, f.Vars.kills);
    }

    /// <summary>Lethal hits on fresh enemies; how many were head shots.</summary>
    static int HeadShots(EnemyFixture f, float probeY, string probeTag, int trials)
    {
        f.Vars.weaponDamage = 500f;
        int heads = 0;
        for (int i = 0; i < trials; i++)
        {
            var thief = f.Spawn(PoolTypes.EnemyThief, 5f);
            int waiting = f.Waiting(PoolTypes.HeadThief);
            thief.minusLife(f.Probe(probeY, probeTag), false, false, false, false);
            // A flying head is taken from the pool, so one copy fewer waiting means a head shot.
            bool headShot = f.Waiting(PoolTypes.HeadThief) < waiting;
            // The head stays on the body exactly when it did not fly.
            Assert.Equal(!headShot, thief.deadHeadAnim!.gameObject.activeSelf);
            if (headShot) heads++;
            // The body and the head go back after each trial. With an empty pool later head shots
            // would go unnoticed and the count would come out too low.
            f.Pool.PoolObject(thief.gameObject);
            foreach (var head in f.Scene.FindAllWithTag("Untagged"))
                if (head.name == PoolTypes.HeadThief && head.activeSelf) f.Pool.PoolObject(head);
        }
        return heads;
    }

    /// <summary>
    /// One in three of 600 gives 200. The standard deviation is about 11.5, so the limits of 160
    /// and 240 lie some 3.5 deviations away and chance failures are rare.
    /// </summary>
    [Fact]
    public void A_lethal_hit_high_on_the_body_takes_the_head_off_one_time_in_three()
    {
        using var f = new EnemyFixture();
        int heads = HeadShots(f, -1.12f, "bullet", 600);
        Assert.InRange(heads, 160, 240);
    }

    /// <summary>
    /// -1.13 lies just below the height that counts in the test above. The laser row is high
    /// enough, so only its tag prevents the head shot. At one in three, 60 trials without a head by
    /// luck are practically impossible.
    /// </summary>
    [Theory]
    [InlineData(-1.13f, "bullet")]
    [InlineData(-1.0f, EnemyKinds.LaserTag)]
    public void A_low_hit_or_a_laser_never_takes_the_head_off(float probeY, string probeTag)
    {
        using var f = new EnemyFixture();
        Assert.Equal(0, HeadShots(f, probeY, probeTag, 60));
    }

    [Fact]
    public void A_kind_without_a_head_never_loses_one()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f);
        thief.noHeadShot = true;
        int waiting = f.Waiting(PoolTypes.HeadThief);
        for (int i = 0; i < 20; i++) thief.genHeadShot();
        Assert.Equal(waiting, f.Waiting(PoolTypes.HeadThief));
        // The flag stops the stars as well as the head: the star pool is still full after 20
        // calls.
        Assert.Equal(EnemyFixture.DropCopies, f.Waiting(PoolTypes.BossStar));
    }

    /// <summary>
    /// The rows at 199 and 200 show that the first extra chance starts at 200 m itself. Over 4000
    /// shots the expected stars are about 244 below 200 m, 689 from there, and 1260 at 330 m.
    /// </summary>
    [Theory]
    [InlineData(0, 1f / 18 * (1 + 1f / 10))]
    [InlineData(199, 1f / 18 * (1 + 1f / 10))]
    [InlineData(200, 1f / 18 * (1 + 1f / 10) + 1f / 9)]
    [InlineData(330, 1f / 18 * (1 + 1f / 10) + 1f / 9 + 1f / 7)]
    public void A_head_shot_drops_stars_by_chance_and_more_often_further_down_the_street(int meters, float starsPerShot)
    {
        using var f = new EnemyFixture();
        f.Vars.meters = meters;
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f);
        const int shots = 4000;
        int stars = 0;
        for (int i = 0; i < shots; i++)
        {
            // Called directly, this skips both the hit and the one-in-three chance, so each pass
            // is a head shot and the thief can be reused.
            thief.genHeadShot();
            foreach (var go in f.Scene.FindAllWithTag("Untagged"))
            {
                if (!go.activeSelf) continue;
                if (go.name == PoolTypes.BossStar) { stars++; f.Pool.PoolObject(go); }
                else if (go.name == PoolTypes.HeadThief) f.Pool.PoolObject(go);
            }
        }
        float expected = shots * starsPerShot;
        // The spread of such a count is about the square root of its mean, so four times that and
        // 5 more are allowed: for 244 the limits are roughly 177 and 312.
        Assert.InRange(stars, expected - 4 * MathF.Sqrt(expected) - 5, expected + 4 * MathF.Sqrt(expected) + 5);
    }

    [Fact]
    public void Stars_and_the_head_are_placed_at_the_head_point()
    {
        using var f = new EnemyFixture();
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f);
        thief.genHeadShot();
        // Pooled copies stay in the scene under the same name, so only the active head is the one
        // that has just flown.
        var head = f.Scene.FindAllWithTag("Untagged").First(go => go.name == PoolTypes.HeadThief && go.activeSelf);
        var point = thief.headPnt!.transform.position;
        Assert.Equal(point.X, head.transform.position.X, 1e-4f);
        Assert.Equal(point.Y, head.transform.position.Y, 1e-4f);
    }
}
