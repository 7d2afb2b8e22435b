/*
 * Checks the visual signs around a fight: the glint before a blow, the sparks of a kill, the blink
 * of a knocked-out enemy and the turning wheels of the motorcycle. The tests start the fixture
 * with ArtCatalog.RegisterAll, then step the game and read the EnemyFeedback objects, the sprite
 * animation or the transforms. Several signs last only a few frames, so two of the tests sample
 * after each step instead of looking once at the end.
 */
using Ravik.Game.Art;
using Ravik.Game.Tests.Fixtures;
using Ravik.Game.Art.Enemies;

namespace Ravik.Game.Tests.Enemies;

public class EnemyFeedbackTests
{
    static GameObject Glint(Enemy e) => e.GetComponent<EnemyFeedback>()!.glint;
    static GameObject Sparks(Enemy e) => e.GetComponent<EnemyFeedback>()!.sparks;

    [Theory]
    [InlineData(PoolTypes.EnemyKiller)]
    [InlineData(PoolTypes.EnemyThief)]
    [InlineData(PoolTypes.EnemyMotor)]
    public void A_charging_enemy_shows_its_tell_a_beat_before_it_reaches_the_hero(string kind)
    {
        using var f = new EnemyFixture(ArtCatalog.RegisterAll);
        // Starting 4.5 to the right of the hero leaves a stretch to charge across, so the tell has
        // time to appear before the blow.
        var enemy = f.Spawn(kind, EnemyFixture.HeroX + 4.5f);
        enemy.activateAlert();

        // A value of -1 means not seen yet. The loop keeps the first step of each event and gives
        // up after 400 steps, so a missing tell or blow fails an assertion instead of hanging.
        int frame = 0, tellFrame = -1, attackFrame = -1;
        for (; frame < 400 && attackFrame < 0; frame++)
        {
            f.Step();
            if (tellFrame < 0 && Glint(enemy).activeSelf) tellFrame = frame;
            if (enemy.isAttacking) attackFrame = frame;
        }

        Assert.True(tellFrame >= 0, "no tell before the blow");
        Assert.True(attackFrame > tellFrame, "the tell came with the blow, not before it");
        // The gap in steps becomes seconds: a tell at step 30 and a blow at step 50 give 20 *
        // StepSeconds. The 0.1 s above TellLeadSeconds is tolerance.
        float lead = (attackFrame - tellFrame) * EnemyFixture.StepSeconds;
        Assert.InRange(lead, 0.2f, EnemyFeedback.TellLeadSeconds + 0.1f);
        // Once the blow lands, the tell has done its work.
        Assert.False(Glint(enemy).activeSelf);
    }

    [Fact]
    public void An_enemy_walking_away_or_frozen_shows_no_tell()
    {
        using var f = new EnemyFixture(ArtCatalog.RegisterAll);
        // The enemy is close, 1.6 from the hero, but has not been alerted, so nearness alone must
        // not light the glint.
        var enemy = f.Spawn(PoolTypes.EnemyKiller, EnemyFixture.HeroX + 1.6f);
        f.Advance(0.5f);
        Assert.False(Glint(enemy).activeSelf);
        Assert.False(enemy.isAttacking);
    }

    [Fact]
    public void A_kill_bursts_into_sparks_that_die_away()
    {
        using var f = new EnemyFixture(ArtCatalog.RegisterAll);
        var enemy = f.Spawn(PoolTypes.EnemyThief, 5f);
        Assert.False(Sparks(enemy).activeSelf);
        f.Vars.weaponDamage = 500f;
        enemy.minusLife(f.Probe(-2.5f), false, false, false, false);
        f.Step();
        Assert.True(enemy.isDead);
        Assert.True(Sparks(enemy).activeSelf);
        f.Advance(0.5f);
        Assert.False(Sparks(enemy).activeSelf);
    }

    [Fact]
    public void A_knocked_out_enemy_blinks_out_head_and_body_together()
    {
        using var f = new EnemyFixture(ArtCatalog.RegisterAll);
        f.Vars.weaponDamage = 500f;
        var thief = f.Spawn(PoolTypes.EnemyThief, 5f);
        thief.minusLife(f.Probe(-2.5f), false, false, false, false);
        var body = thief.mySpriteAnimation!;
        var head = thief.deadHeadAnim!.GetComponent<SpriteRenderer>()!;

        // Pairs of body frame and head faintness go into a set, because one animation frame can
        // last several steps and only the distinct combinations matter.
        var seen = new HashSet<(int frame, bool faint)>();
        while (thief.gameObject.activeSelf && body.currentState == thief.deadStateName)
        {
            f.Step();
            // The step may just have returned the thief to the pool, so activity is tested again
            // before sampling.
            if (thief.gameObject.activeSelf) seen.Add((body.currentFrameIndex, head.color.a < 1f));
        }
        // The fall keeps the head whole; the blink after it turns it faint on every other frame.
        Assert.DoesNotContain(seen, s => s.frame < EnemyArtIds.DeathFallFrames && s.faint);
        Assert.Contains((EnemyArtIds.DeathFallFrames + 1, true), seen);
        Assert.Contains((EnemyArtIds.DeathFallFrames + 2, false), seen);
    }

    [Fact]
    public void The_motorcycles_wheels_turn_about_their_hubs_as_it_rides()
    {
        using var f = new EnemyFixture(ArtCatalog.RegisterAll);
        var bike = f.Spawn(PoolTypes.EnemyMotor, 6f);
        var wheel = bike.motorSprite.wheel1!.transform;
        var hubBefore = wheel.position;
        float before = wheel.localRotationZ;
        f.Advance(0.2f);
        // The angle must change while the hub's height stays put, both within the bike and in the
        // world. A wheel turning about any other point would swing up and down.
        Assert.NotEqual(before, wheel.localRotationZ);
        Assert.Equal(MotorFigure.WheelPlace(0).Y, wheel.localPosition.Y, 1e-4f);
        Assert.Equal(hubBefore.Y, wheel.position.Y, 1e-4f);
    }
}
