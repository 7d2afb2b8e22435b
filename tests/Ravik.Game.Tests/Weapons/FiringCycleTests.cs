/*
 * Drives the hero's fire button and checks, class by class, what a press, a hold and a release
 * bring about in the frames that follow. A test usually equips an entry of the gun list, presses,
 * steps a number of clip frames, releases, and asserts between these stages, so their order is
 * part of what is tested; without an Equip call the hero holds entry 0, the main handgun. Shots
 * are counted by the sounds played, bullets and casings by what is out of the pool, and the end of
 * a cycle by the body's return to "walkUzi".
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Weapons;

/// <summary>The fire button and the firing clips' cycles, class by class. Clips run at 12 frames a second and a
/// frame of the fixture is a 50th of a second, so a clip frame lasts a little over four frames.</summary>
public class FiringCycleTests
{
    /// <summary>
    /// Rounded up from 50 / 12 = 4.17, so stepping one ClipFrame passes at least one clip frame
    /// boundary. The surplus adds up over multiples: 8 * ClipFrame is 40 steps or 0.8 s, which is
    /// 9.6 clip frames and not 8.
    /// </summary>
    const int ClipFrame = 5;

    /// <summary>
    /// Counts shots by the sound named after the gun's slot, so a weapon that fires silently counts
    /// as zero and has to be checked through the pool instead.
    /// </summary>
    static int Shots(WeaponsFixture f, int entry) => f.Played.Count(n => n == "shot." + f.Guns[entry].SlotName);

    [Fact]
    public void The_main_handgun_fires_once_per_press_and_refuses_presses_until_its_clip_is_back_on_its_first_frame()
    {
        using var f = new WeaponsFixture();
        f.Press();
        Assert.Equal(Ravik.StateShootHandgunOrig, f.Body.currentState);
        Assert.True(f.Vars.stopGroundSpeed);
        Assert.False(f.Guns[0].wpnWalkSprite!.activeSelf);

        f.Step(ClipFrame);
        Assert.Equal(1, Shots(f, 0));
        Assert.Equal(1, f.Out(PoolTypes.BulletHit));
        Assert.Equal(1, f.Out(PoolTypes.Bullet));
        Assert.False(f.Hero.shootingHandgunOrigIsOnTheFirstFrame);

        // Pressed again during the shot: refused, with the log line, and the clip runs on.
        f.Release();
        f.Press();
        Assert.True(EngineLog.Current.Contains(Ravik.LogPressDuringShot));
        // The refused press is not remembered as held either, so nothing fires by itself once the
        // clip ends.
        Assert.False(f.Hero.IsFireHeld);
        f.Step(ClipFrame);
        Assert.Equal(1, Shots(f, 0));

        // At its last frame the clip is back on its first pose and sends him back to walking.
        f.Step(3 * ClipFrame);
        // 25 steps, or six clip frames, have run since the first press: the refused one did not
        // start the clip again.
        Assert.True(f.Hero.shootingHandgunOrigIsOnTheFirstFrame);
        Assert.Equal("walkUzi", f.Body.currentState);
        Assert.False(f.Vars.stopGroundSpeed);
        Assert.True(f.Guns[0].wpnWalkSprite!.activeSelf);

        f.Press();
        f.Step(ClipFrame);
        Assert.Equal(2, Shots(f, 0));
    }

    [Fact]
    public void In_a_boss_fight_a_step_that_cuts_a_handgun_shot_short_leaves_the_gun_ready_for_the_next_press()
    {
        using var f = new WeaponsFixture();
        f.Vars.BIG_BOSS_IS_ON = true;
        f.Press();
        f.Step(ClipFrame);
        f.Release();
        Assert.False(f.Hero.shootingHandgunOrigIsOnTheFirstFrame);

        // In a fight the hero stands; walking back mid-shot replaces the clip before it can clear the lock itself.
        f.Hero.moveBackward();
        f.Step();
        Assert.NotEqual(Ravik.StateShootHandgunOrig, f.Body.currentState);
        f.Hero.gotoStop();
        f.Press();
        f.Step(ClipFrame);
        // The clip never reached its last frame, so this second shot shows that the cut itself
        // cleared the lock. Were it still set, the press would be refused and the count would stay
        // at 1.
        Assert.Equal(2, Shots(f, 0));
    }

    [Fact]
    public void The_fire_key_held_and_let_go_reaches_the_hero_through_the_fire_button()
    {
        using var f = new WeaponsFixture();
        var button = new GameObject(f.Scene, "buttonFire").AddComponent<UIButton>();
        button.action = "fire";
        // The button reaches the hero by method name on his game object; nameof keeps these
        // strings right when the methods are renamed.
        button.onPress.Add(f.Hero.gameObject, nameof(Ravik.fireGunDown));
        button.onRelease.Add(f.Hero.gameObject, nameof(Ravik.fireGunUp));
        f.Equip(1);

        f.Host.Press("fire");
        // The rifle needs a frame after the press before its first shot, so three steps leave room
        // for the key to pass through the button as well.
        f.Step(3);
        Assert.True(f.Hero.IsFireHeld);
        Assert.True(Shots(f, 1) > 0);

        f.Host.Release("fire");
        f.Step();
        Assert.False(f.Hero.IsFireHeld);
        Assert.False(f.Hero.rifleLowAnimator!.gameObject.activeSelf);
    }

    [Fact]
    public void Another_handgun_restarts_its_shot_at_every_press_and_ignores_the_release()
    {
        using var f = new WeaponsFixture();
        f.Equip(3);
        f.Press();
        f.Release();
        // The release has already come, yet the animation is still out: this class is put away by
        // the end of its clip, not by the button.
        Assert.True(f.Hero.handgunAnimator!.gameObject.activeSelf);
        Assert.Equal("shootHandgun", f.Body.currentState);
        f.Step(ClipFrame);
        Assert.Equal(1, Shots(f, 3));

        // A new press in the middle of the shot starts it over: a second shot one clip frame later.
        f.Press();
        f.Release();
        Assert.Equal(0, f.Body.currentFrameIndex);
        f.Step(ClipFrame);
        Assert.Equal(2, Shots(f, 3));

        // With the step above, 25 steps or six clip frames have passed since the second press,
        // enough for the restarted clip to run to its end.
        f.Step(4 * ClipFrame);
        Assert.False(f.Hero.handgunAnimator.gameObject.activeSelf);
        Assert.Equal("walkUzi", f.Body.currentState);
        Assert.Equal(f.Guns[3].magazine - 2, f.Vars.magazine);
    }

    [Fact]
    public void An_automatic_rifle_fires_while_held_and_stops_the_moment_it_is_released()
    {
        using var f = new WeaponsFixture();
        f.Equip(1);
        f.Press();
        // The loop's first shot leaves at the next frame; then a shot every two clip frames.
        Assert.Equal(0, Shots(f, 1));
        f.Step();
        Assert.Equal(1, Shots(f, 1));
        f.Step(8 * ClipFrame);
        int held = Shots(f, 1);
        // The 41 steps since the press cover about 9.8 clip frames. One shot every two, starting
        // at once, gives about five, and the range allows one more or less.
        Assert.InRange(held, 4, 6);
        Assert.Equal(f.Guns[1].magazine - held, f.Vars.magazine);
        Assert.True(f.Vars.stopGroundSpeed);

        f.Release();
        // No step lies between the release and these checks, so the release has to put the rifle
        // away itself and not leave it to the next frame.
        Assert.False(f.Hero.rifleLowAnimator!.gameObject.activeSelf);
        Assert.True(f.Guns[1].wpnWalkSprite!.activeSelf);
        Assert.False(f.Vars.stopGroundSpeed);
        f.Step(8 * ClipFrame);
        Assert.Equal(held, Shots(f, 1));
    }

    [Fact]
    public void A_rifle_of_the_high_class_shares_the_low_class_animation_object_and_only_changes_the_body()
    {
        using var f = new WeaponsFixture();
        f.Equip(10);
        f.Press();
        Assert.True(f.Hero.rifleLowAnimator!.gameObject.activeSelf);
        Assert.Equal("rifleBelow", f.Hero.rifleLowAnimator.currentState);
        Assert.Equal("shootRifle", f.Body.currentState);
        // The shot comes from the shared rifle clip, so it leaves one frame after the press as it
        // does for entry 1.
        f.Step();
        Assert.Equal(1, Shots(f, 10));
    }

    [Fact]
    public void A_single_shot_weapon_fires_once_however_long_the_button_is_held_and_then_walks()
    {
        using var f = new WeaponsFixture();
        f.Equip(8);
        f.Press();
        // 60 steps are 1.2 s or 14.4 clip frames, long enough for the clip to end and for a wrong
        // second shot to show while the button is still down.
        f.Step(12 * ClipFrame);
        Assert.Equal(1, Shots(f, 8));
        Assert.False(f.Hero.oneShootAnimator!.gameObject.activeSelf);
        Assert.Equal("walkUzi", f.Body.currentState);
        f.Release();
        Assert.Equal("walkUzi", f.Body.currentState);
    }

    [Fact]
    public void An_automatic_single_shot_weapon_cycles_while_held_and_walks_again_a_moment_after_the_release()
    {
        using var f = new WeaponsFixture();
        f.Equip(12);
        f.Press();
        f.Step(17 * ClipFrame);
        // 85 steps are 1.7 s or about 20 clip frames, so two or three shots mean a much slower
        // cycle than the rifle's one shot every two clip frames.
        Assert.InRange(Shots(f, 12), 2, 3);

        f.Release();
        Assert.True(f.Hero.oneShootAnimator!.gameObject.activeSelf);
        // A new press within the delay does not call the return off: it comes although the button is held.
        f.Step(3);
        f.Press();
        // With the three steps before the press this makes 0.24 s since the release, by which time
        // the delayed return must have come.
        f.Advance(0.18f);
        Assert.True(f.Hero.IsFireHeld);
        Assert.False(f.Hero.oneShootAnimator.gameObject.activeSelf);
        Assert.Equal("walkUzi", f.Body.currentState);
        // Counted after the return, so the next 50 steps show that holding the button does not
        // start the cycle again; only a new press would.
        int shots = Shots(f, 12);
        f.Step(10 * ClipFrame);
        Assert.Equal(shots, Shots(f, 12));
    }

    [Fact]
    public void A_bomb_is_thrown_from_the_hand_at_the_release_frame_without_a_sound()
    {
        using var f = new WeaponsFixture();
        f.Equip(2);
        f.Press();
        Assert.Equal("throwGrenade", f.Body.currentState);
        Assert.True(f.Hero.bombAnimator!.gameObject.activeSelf);
        f.Step(3 * ClipFrame);
        // After 15 steps, 3.6 clip frames in, the bomb is still in his hand. After 25 steps, six
        // clip frames in, it is out, so the release frame lies between the two checks.
        Assert.Equal(0, f.Out("grenade"));

        f.Step(2 * ClipFrame);
        Assert.Equal(1, f.Out("grenade"));
        Assert.Equal(f.Guns[2].magazine - 1, f.Vars.magazine);
        Assert.Empty(f.TakePlayed());

        f.Step(6 * ClipFrame);
        Assert.Equal("walkUzi", f.Body.currentState);
        Assert.False(f.Hero.bombAnimator.gameObject.activeSelf);
    }

    // What one shot takes from the pool, and whether it flashes.
    [Theory]
    [InlineData(11, PoolTypes.BulletHit2, 1, PoolTypes.Bullet, true)]
    [InlineData(8, PoolTypes.BulletHitShotgun1, 1, PoolTypes.ShotgunShell, true)]
    [InlineData(16, PoolTypes.Rocket, 1, null, true)]
    [InlineData(18, PoolTypes.IceBullet, 1, null, false)]
    [InlineData(1, PoolTypes.BulletHit, 1, PoolTypes.Bullet, true)]
    public void Each_class_of_weapon_takes_its_own_shot_from_the_pool(int entry, string shot, int count, string? casing, bool flash)
    {
        using var f = new WeaponsFixture();
        f.Equip(entry);
        // One clip frame holds exactly one shot of every class: the loops fire at the press, the others a frame later.
        f.Press();
        f.Step(ClipFrame);

        Assert.Equal(count, f.Out(shot));
        // The case names only the first pellet type; one shot takes one of each of the three.
        if (shot == PoolTypes.BulletHitShotgun1)
            Assert.Equal((1, 1), (f.Out(PoolTypes.BulletHitShotgun2), f.Out(PoolTypes.BulletHitShotgun3)));
        // Both casing types are checked in each case, so a wrong casing fails as well as a missing
        // one, and a null casing means that neither may be out.
        foreach (var c in new[] { PoolTypes.Bullet, PoolTypes.ShotgunShell })
            Assert.Equal(c == casing ? 1 : 0, f.Out(c));
        Assert.Equal(flash, f.Loadout.GunSparkAnimator.currentState == "gunSpark");
        Assert.Equal(new[] { "shot." + f.Guns[entry].SlotName }, f.TakePlayed());
        Assert.Equal(f.Guns[entry].magazine - 1, f.Vars.magazine);
    }

    [Fact]
    public void The_shot_and_the_flash_appear_at_the_weapon_muzzle()
    {
        using var f = new WeaponsFixture();
        f.Equip(10);
        f.Press();
        // The rifle loop fires on the frame after the press, and the flash is placed with the
        // shot, so one step is enough.
        f.Step();
        var muzzle = f.Vars.weaponPointGen!.transform.position;
        var spark = f.Loadout.GunSpark.transform.position;
        Assert.Equal((muzzle.X, muzzle.Y), (spark.X, spark.Y));
        // Ahead of the hero's hands, about at his shoulders.
        Assert.InRange(muzzle.X - f.Hero.transform.position.X, 0.6f, 1.2f);
        Assert.InRange(muzzle.Y - f.Hero.transform.position.Y, 0.2f, 0.5f);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("infinite")]
    [InlineData("super")]
    public void A_paused_game_fires_nothing_and_an_infinite_magazine_or_super_mode_keeps_its_count(string condition)
    {
        using var f = new WeaponsFixture();
        f.Equip(1);
        f.Manager.gameIsPaused = condition == "paused";
        f.Vars.isInfiniteMagazine = condition == "infinite";
        f.Vars.IS_SUPER_SAYAN = condition == "super";
        int before = f.Vars.magazine;
        // The events below are called directly and not from a step of the scene, so the scene is
        // made the current one by hand.
        f.Scene.MakeCurrent();
        f.Loadout.BodyEvents.FIRE_WEAPON_GUN();
        f.Loadout.BodyEvents.minusMagazine();

        Assert.Equal(condition == "paused" ? 0 : 1, f.Out(PoolTypes.BulletHit));
        // Firing and counting are separate events. The pause holds back the shot, but
        // minusMagazine called on its own still takes a round; the other two conditions let the
        // shot go and keep the count.
        Assert.Equal(condition == "paused" ? before - 1 : before, f.Vars.magazine);
    }

    [Fact]
    public void Before_the_showcase_of_the_third_transformation_the_button_only_shows_the_hints()
    {
        using var f = new WeaponsFixture();
        f.Vars.naShowcaseNaAngSayan3 = false;
        LockedUntilShowcase(f);
    }

    /// <summary>
    /// Expects the showcase flag to be off already. It first checks that a press only brings up the
    /// hints, then unlocks the super mode entry and presses again, with no release between since
    /// the refused press left the button unheld.
    /// </summary>
    static void LockedUntilShowcase(WeaponsFixture f)
    {
        f.Press();
        Assert.True(f.Hero.sayan3chargeTutorial!.activeSelf);
        Assert.True(f.Hero.warnPressYellowButtonFirst!.activeSelf);
        Assert.False(f.Hero.IsFireHeld);
        Assert.Equal("walkUzi", f.Body.currentState);

        // Owning the transformation lifts the lock.
        f.Guns[Ravik.SuperModeEntry].isUnlocked = true;
        f.Press();
        Assert.True(f.Hero.IsFireHeld);
        Assert.Equal(Ravik.StateShootHandgunOrig, f.Body.currentState);
    }

    [Fact]
    public void Charging_drops_the_press_and_a_dead_hero_only_holds_the_button()
    {
        using var f = new WeaponsFixture();
        f.Hero.is_charging_superSayan = true;
        f.Press();
        Assert.False(f.Hero.IsFireHeld);

        // Cleared before the hero dies, as charging would otherwise drop the next press and hide
        // what death does to it.
        f.Hero.is_charging_superSayan = false;
        f.Hero.gotoAnimationDead();
        f.Press();
        // The press is recorded although he cannot shoot; the body state below shows that it does
        // not pull him out of the death animation.
        Assert.True(f.Hero.IsFireHeld);
        Assert.Equal(Ravik.StateDead, f.Body.currentState);
        f.Release();
        Assert.False(f.Hero.IsFireHeld);
    }
}
