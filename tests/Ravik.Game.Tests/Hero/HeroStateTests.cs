/*
 * Drives the hero in a HeroFixture and checks the body animation state, the sprites around it and
 * the scrolling flags he shares with the world through f.Vars. A test usually puts these into a
 * state opposite to the expected one, calls a single hero method or steps some frames, then reads
 * them back. The fixture starts a run unless startRun is false, so most tests begin with a walking
 * hero. Death overrides the rest: the later calls and steps must leave its state and the stopped
 * ground alone.
 */
using Ravik.Game.Tests.Fixtures;
using static Ravik.Game.Tests.Fixtures.HeroFixture;

namespace Ravik.Game.Tests.Hero;

/// <summary>The hero's walking and standing states, and his share in stopping and resuming the world's scrolling.</summary>
public class HeroStateTests
{
    [Fact]
    public void First_frame_shows_the_handgun_pose_and_the_run_starts_walking_with_the_weapon_sprite()
    {
        // Without a started run the first step leaves him in the first-frame pose; only the reset
        // below sends him walking.
        using var f = new HeroFixture(startRun: false);
        f.Step();
        Assert.Equal(Ravik.StateFirstFrame, f.Body.currentState);

        // These three are set to the opposite of what is expected, so the checks below pass only
        // if reset itself changes them.
        f.WalkSprite.SetActive(false);
        f.Lightning.SetActive(true);
        f.ChargeButton.SetActive(true);
        f.Hero.reset();

        Assert.Equal(WalkState, f.Body.currentState);
        Assert.True(f.WalkSprite.activeSelf);
        Assert.False(f.Lightning.activeSelf);
        Assert.False(f.ChargeButton.activeSelf);
        Assert.False(f.Smoke.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void First_frame_reads_the_third_transformation_flag_of_the_save_slot(int stored, bool expected)
    {
        var store = new MemoryPreferenceStore();
        // The key is the slot name followed by the flag's name. Only a stored 1 counts as shown;
        // the row with 2 must read as false.
        store.SetInt("save_Vantresholm77" + Ravik.KeyShownSuper3, stored);
        // The same word under another slot must not count.
        store.SetInt("debug1" + Ravik.KeyShownSuper3, 1);
        // The store is filled before the first step because that is when the hero reads the flag.
        using var f = new HeroFixture(startRun: false, store: store);
        f.Step();
        Assert.Equal(expected, f.Hero.napakitaNaAngSuperSaiyang3);
    }

    // Form: "normal", "super", "super3", "super3burst" (a rapid-wave burst running).
    [Theory]
    [InlineData("normal", Ravik.StateStandingIdle, false, true)]
    [InlineData("super", Ravik.StateIdleSuper, true, false)]
    [InlineData("super3", Ravik.StateFlySuper3, false, false)]
    [InlineData("super3burst", WalkState, false, false)]
    public void Standing_state_fits_the_form(string form, string state, bool lightning, bool walkSprite)
    {
        using var f = new HeroFixture();
        // The forms build on each other: "super3" sets both super flags, and "super3burst" adds
        // the running burst, which must send him to the walking state instead of the flying one.
        f.Vars.IS_SUPER_SAYAN = form != "normal";
        f.Vars.IS_SUPER_SAYAN_3 = form.StartsWith("super3");
        f.Hero.isHavingRapidWave = form == "super3burst";
        f.WalkSprite.SetActive(false);

        f.Hero.playStandingIdleAnim();

        Assert.Equal(state, f.Body.currentState);
        Assert.Equal(lightning, f.Lightning.activeSelf);
        Assert.Equal(walkSprite, f.WalkSprite.activeSelf);
    }

    [Fact]
    public void The_energy_wave_keeps_the_weapon_sprite_hidden_when_standing_or_back_from_firing()
    {
        using var f = new HeroFixture();
        // With the wave flag set, neither of the two calls may bring back the sprite hidden here.
        f.Hero.isHavingKameHameWave = true;
        f.WalkSprite.SetActive(false);
        f.Hero.playStandingIdleAnim();
        f.Hero.resetWalkAnimationForWeapon();
        Assert.False(f.WalkSprite.activeSelf);
    }

    [Fact]
    public void A_dead_hero_keeps_his_death_state()
    {
        using var f = new HeroFixture();
        f.Hero.gotoAnimationDead();
        f.Hero.playStandingIdleAnim();
        f.Hero.playWalkAnimation();
        Assert.Equal(Ravik.StateDead, f.Body.currentState);
    }

    [Fact]
    public void Walking_state_shows_the_walk_sprite_only_with_the_main_handgun_and_not_when_flying_through_a_boss_fight()
    {
        using var f = new HeroFixture();
        f.Vars.isUsingMainHandgun = false;
        f.WalkSprite.SetActive(false);
        f.Lightning.SetActive(true);
        // Leaving the walking state first makes the check below prove that the call switched it.
        f.Body.Play(Ravik.StateStandingIdle);
        f.Hero.playWalkDefaultAnim();
        Assert.Equal(WalkState, f.Body.currentState);
        Assert.False(f.Lightning.activeSelf);
        Assert.False(f.WalkSprite.activeSelf);

        f.Vars.isUsingMainHandgun = true;
        f.Hero.playWalkDefaultAnim();
        Assert.True(f.WalkSprite.activeSelf);

        // The third transformation keeps flying in place through a boss fight.
        f.Vars.IS_SUPER_SAYAN = f.Vars.IS_SUPER_SAYAN_3 = true;
        f.Vars.BIG_BOSS_IS_ON = true;
        f.Vars.ravikWalkAnimationName = "gokuWalk";
        f.Body.Play(Ravik.StateFlySuper3);
        // Lightning is lit again because the first call above put it out. Still lit afterwards,
        // together with the unchanged flying state, it shows that the call left him alone.
        f.Lightning.SetActive(true);
        f.Hero.playWalkDefaultAnim();
        Assert.Equal(Ravik.StateFlySuper3, f.Body.currentState);
        Assert.True(f.Lightning.activeSelf);
    }

    // After a shot: the weapon animation hides, the walk sprite shows; the state and the scrolling follow the fight.
    [Theory]
    [InlineData(false, false, false, WalkState, false)]
    [InlineData(true, false, false, Ravik.StateStandingIdle, false)]
    [InlineData(false, true, false, Ravik.StateStandingIdle, false)]
    [InlineData(true, false, true, WalkState, false)]
    [InlineData(true, true, false, Ravik.StateStandingIdle, true)]
    [InlineData(true, true, true, WalkState, true)]
    public void Back_to_walking_after_firing(bool boss, bool ally, bool buttonHeld, string state, bool worldStaysStopped)
    {
        using var f = new HeroFixture();
        f.Vars.BIG_BOSS_IS_ON = boss;
        f.Vars.HELP_CALL_IS_ATTACKING = ally;
        // Holding forward during a fight makes him walk instead of stand: a boss alone gives the
        // standing state, a boss with the button held gives the walking state.
        if (buttonHeld) f.Host.PressButton(ForwardButton);
        // As a shot leaves him: firing pose, weapon animation out, world stopped, no longer walking.
        f.Hero.isWalking = false;
        f.Body.Play(Ravik.StateFirstFrame);
        f.WalkSprite.SetActive(false);
        f.WeaponAnimation.SetActive(true);
        f.Vars.stopGroundSpeed = true;
        f.Hero.canShootHandgun = false;

        f.Hero.playWalkAnimation();

        Assert.Equal(state, f.Body.currentState);
        Assert.False(f.WeaponAnimation.activeSelf);
        Assert.True(f.WalkSprite.activeSelf);
        // One opponent or ally alone lets the ground move again; it stays stopped only in the rows
        // where boss and ally are both active, whether or not the button is held.
        Assert.Equal(worldStaysStopped, f.Vars.stopGroundSpeed);
        // The handgun is freed by this call only when it ends in the standing state; in the
        // walking rows the false set above must survive.
        Assert.Equal(state == Ravik.StateStandingIdle, f.Hero.canShootHandgun);
    }

    [Fact]
    public void The_world_scrolls_every_frame_while_the_hero_walks_and_stops_for_good_when_he_dies()
    {
        using var f = new HeroFixture();
        f.Vars.stopGroundSpeed = true;
        f.Step();
        Assert.False(f.Vars.stopGroundSpeed);

        // Once he has fired he no longer clears it each frame.
        f.Hero.isWalking = false;
        f.Vars.stopGroundSpeed = true;
        f.Step(3);
        Assert.True(f.Vars.stopGroundSpeed);
        f.Hero.playWalkAnimation();
        Assert.False(f.Vars.stopGroundSpeed);

        // The reset gives a fresh run, so the ten steps after death would clear the flag again if
        // death did not end the per-frame clearing.
        f.Hero.reset();
        f.Hero.gotoAnimationDead();
        Assert.True(f.Vars.stopGroundSpeed);
        f.Step(10);
        Assert.True(f.Vars.stopGroundSpeed);
    }

    [Fact]
    public void Moving_forward_is_copied_to_the_ground_each_step()
    {
        using var f = new HeroFixture();
        f.Host.PressButton(ForwardButton);
        f.Step();
        Assert.True(f.Vars.canMoveGround);

        // Frozen by the fire button he still counts as moving forward.
        f.HoldFire(true);
        f.Step();
        Assert.True(f.Vars.canMoveGround);
        f.HoldFire(false);

        f.Host.ReleaseButton(ForwardButton);
        f.Host.PressButton(BackButton);
        f.Step();
        Assert.False(f.Vars.canMoveGround);

        // A dead hero stops updating it.
        f.Host.ReleaseButton(BackButton);
        f.Host.PressButton(ForwardButton);
        // The last copied value was false. With forward now held, a living hero would turn it true
        // on the next step, so false proves that the copying has ended.
        f.Hero.gotoAnimationDead();
        f.Step();
        Assert.False(f.Vars.canMoveGround);
    }
}
