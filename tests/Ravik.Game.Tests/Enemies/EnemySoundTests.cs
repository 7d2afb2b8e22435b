/*
 * Checks which clips enemies play, when and in what order, using a fixture built with withSound:
 * true. TakePlayed returns the clips played since its last call and empties that list, so tests
 * call it once to drop sounds of the setup and again after the action under test. Delays are
 * checked from both sides: silence shortly before the moment, the clip shortly after it. Played is
 * read instead where the volume matters.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemySoundTests
{
    [Fact]
    public void Noticing_the_hero_sounds_at_once_and_the_angry_voice_follows_with_the_charge()
    {
        using var f = new EnemyFixture(withSound: true);
        var killer = f.Spawn(PoolTypes.EnemyKiller, 9f);
        killer.activateAlert();
        Assert.Equal(new[] { "sound_enemyNotice" }, f.TakePlayed());

        // Stops 0.04 s before the charge; the next 0.06 s ends 0.02 s after it. Either of two
        // angry clips may be picked, but only one may sound.
        f.Advance(Enemy.ChargeDelay - 0.04f);
        Assert.Empty(f.TakePlayed());
        f.Advance(0.06f);
        Assert.Single(f.TakePlayed(), c => c is "sound_killerAngry" or "sound_killerAngry2");
    }

    [Fact]
    public void A_motorcycle_riders_alert_starts_the_engine_0_15_s_later()
    {
        using var f = new EnemyFixture(withSound: true);
        var motor = f.Spawn(PoolTypes.EnemyMotor, 9f);
        motor.activateAlert();
        // Drops the sounds of the alert itself, so that only the engine is left to hear.
        f.TakePlayed();
        f.Advance(Enemy.MotorSoundDelay - 0.04f);
        Assert.Empty(f.TakePlayed());
        f.Advance(0.06f);
        Assert.Equal(new[] { "motorCycle" }, f.TakePlayed());
        // The engine starts before the charge does; the charge flag is checked only after a
        // further ChargeDelay.
        f.Advance(Enemy.ChargeDelay);
        Assert.True(motor.sugodMgaKapatid);
    }

    [Fact]
    public void While_an_ally_attacks_the_startled_voices_come_later_and_only_by_chance()
    {
        using var f = new EnemyFixture(withSound: true);
        f.Vars.HELP_CALL_IS_ATTACKING = true;
        int notices = 0, alerts = 0;
        // Sixty tries give about 40 notices at two in three. The accepted range of 30 to 50 leaves
        // room for chance, yet fails if the voice comes always or hardly ever.
        for (int i = 0; i < 60; i++)
        {
            var thief = f.Spawn(PoolTypes.EnemyThief, 9f);
            f.TakePlayed();
            thief.activateAlert();
            Assert.Empty(f.TakePlayed());
            // Long enough for a delayed voice to be heard within the same round.
            f.Advance(0.4f);
            notices += f.TakePlayed().Count(c => c == "sound_enemyNotice");
            alerts++;
            // Returned each round, so the pool does not run out of thieves over the sixty spawns.
            f.Pool.PoolObject(thief.gameObject);
        }
        // Two in three.
        Assert.InRange(notices, alerts / 2, alerts * 5 / 6);
    }

    [Theory]
    [InlineData(PoolTypes.EnemyKiller, "sound_killerDead")]
    [InlineData(PoolTypes.EnemyThief, "soundDead")]
    public void A_killing_hit_sounds_the_hit_the_death_cry_and_a_line_of_the_hero(string kind, string cry)
    {
        using var f = new EnemyFixture(withSound: true);
        var enemy = f.Spawn(kind, 9f);
        enemy.activateAlert();
        f.TakePlayed();
        // Large enough for a single hit to kill.
        f.Vars.weaponDamage = 500f;
        enemy.minusLife(f.Probe(-2.5f), false, false, false, false);

        var played = f.TakePlayed();
        // The order counts: hit, cry, then the hero's line. The first two are compared by prefix,
        // which lets the clip name end in a variant.
        Assert.Equal(3, played.Count);
        Assert.StartsWith("soundHitFlesh", played[0]);
        Assert.StartsWith(cry, played[1]);
        Assert.Equal("talagangBully", played[2]);
    }

    [Fact]
    public void Attacks_ice_fire_blasts_and_head_shots_each_have_their_sound()
    {
        using var f = new EnemyFixture(withSound: true);
        // At the hero's x the attack begins with the spawn, so its sound is already there.
        var killer = f.Spawn(PoolTypes.EnemyKiller, EnemyFixture.HeroX);
        Assert.Contains("soundAttack", f.TakePlayed());
        // The stab lands at the blow frame of the attack clip.
        f.Advance((EnemyArtIds.AttackBlowFrame + 0.5f) / EnemyArtIds.Fps);
        Assert.Contains("soundKnife", f.TakePlayed());

        f.Spawn(PoolTypes.EnemyThief, 9f, 3f).setOnIce();
        Assert.Equal(new[] { "setOnIce" }, f.TakePlayed());
        var burning = f.Spawn(PoolTypes.EnemyThief, 9f, 4f);
        f.TakePlayed();
        burning.setOnFire();
        // Only the first clip is compared, as other sounds may follow the flame.
        Assert.Equal("fireWave", f.TakePlayed()[0]);
        f.Spawn(PoolTypes.EnemyMotor, 9f, 5f).generateExplotionForMotorDead();
        Assert.Contains("explotion", f.TakePlayed());
        var thief = f.Spawn(PoolTypes.EnemyThief, 9f, 6f);
        f.TakePlayed();
        thief.genHeadShot();
        Assert.Contains("soundHeadshot", f.TakePlayed());
    }

    [Fact]
    public void A_head_bounces_with_a_quiet_sound()
    {
        using var f = new EnemyFixture(withSound: true);
        var ground = new GameObject(f.Scene, "street") { tag = EnemyKinds.LandTag };
        // The street's upper edge is at -3.8 + 0.5 = -3.3, so the head starts 0.8 above it.
        ground.transform.position = new Vector3(0f, -3.8f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(60f, 1f);
        f.Pool.GetObjectForType(PoolTypes.HeadThief, true, new Vector2(0f, -2.5f), 1, false, false, "none");
        f.Advance(2f);

        var bounces = f.Played.Where(p => p.clip == "bounce").ToList();
        Assert.NotEmpty(bounces);
        // The volume may vary by a fifth either way around BounceVolume.
        Assert.All(bounces, b => Assert.InRange(b.volume, head.BounceVolume * 0.8f, head.BounceVolume * 1.2f));
    }
}
