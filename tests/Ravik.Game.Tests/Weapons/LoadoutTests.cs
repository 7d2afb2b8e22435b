/*
 * Compares the weapon objects hung on the hero with the art they are drawn from. A weapon clip and
 * the body clip run on separate animators, so the first test demands the same frame count, length,
 * looping and cue frames of both, which is what keeps a shot on the right pose. The second walks
 * through the gun list and checks the sprites and points of each entry. The third steps a walking
 * hero and holds the gun's frame against the map from body frames to held frames.
 */
using Ravik.Game.Art;
using Ravik.Game.Art.Weapons;
using Ravik.Game.Tests.Fixtures;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Tests.Weapons;

/// <summary>What the scene builder's loadout gives the hero: timing of the weapon clips, the sprites and points of each entry.</summary>
public class LoadoutTests
{
    [Theory]
    [InlineData("handgunAnimator", "handgunsAnim", "shootHandgun", "shot", "FIRE_WEAPON_GUN", "backToWalkHandgun")]
    [InlineData("rifleLowAnimator", "rifleBelow", "shootUzi", "shot", "FIRE_WEAPON_GUN", null)]
    [InlineData("oneShootAnimator", "onshotStyle", "oneShoot", "shot", "FIRE_WEAPON_GUN", "backToWalk")]
    [InlineData("bombAnimator", "bombGrenadeThrow", "throwGrenade", "release", "THROW_BOMB", "backToWalk")]
    public void Each_weapon_clip_keeps_time_with_its_body_state_and_fires_on_its_cue_frames(
        string objectName, string state, string bodyState, string cue, string onCue, string? atEnd)
    {
        using var f = new WeaponsFixture();
        // Single throws if the hero has no direct child of this name or has two, so the lookup is
        // a check too.
        var animator = f.Hero.transform.Children.Select(c => c.gameObject).Single(g => g.name == objectName).GetComponent<SpriteAnimator>()!;
        var clip = animator.states[state];
        var body = ArtCatalog.Clip(RavikArt.ArtId, bodyState)!;

        Assert.Equal(body.FrameCount, clip.frameCount);
        Assert.Equal(body.Length, clip.length, 4);
        Assert.Equal(body.Loop, clip.loop);
        Assert.Equal(body.CueFrames(cue).ToArray(), clip.events.Where(e => e.methodName == onCue).Select(e => e.frameIndex).ToArray());
        // The rifle's case passes null: its clip loops until the button is released and so has no
        // end event to look for.
        if (atEnd != null) Assert.Contains(clip.events, e => e.methodName == atEnd && e.frameIndex == clip.frameCount - 1);
        // Events name their handlers by string, so a misspelt or renamed one is found here and not
        // when its frame plays.
        Assert.All(clip.events, e => Assert.NotNull(MessageDispatcher.Resolve(typeof(GunSounds), e.methodName)));
        Assert.NotNull(animator.GetComponent<GunSounds>()!.gunSpark);
    }

    [Fact]
    public void Every_weapon_of_the_catalogue_has_its_sprites_muzzle_and_casing_point_and_the_transformations_none()
    {
        using var f = new WeaponsFixture();
        foreach (var gun in f.Guns)
        {
            if (gun.IS_SUPER_SAYAN)
            {
                Assert.Null(gun.weaponSprite);
                continue;
            }
            Assert.NotNull(gun.weaponSprite);
            Assert.NotNull(gun.wpnWalkSprite);
            Assert.Equal(GunSounds.TagCasingPoint, gun.wpnPntCap!.tag);
            // The muzzle hangs on the weapon sprite, so the local position below is measured from
            // that sprite.
            Assert.Same(gun.weaponSprite!.transform, gun.wpnPntGen!.transform.parent);
            // The muzzle is ahead of the hero and above his belt (a bomb leaves from the hand raised to throw).
            var muzzle = gun.wpnPntGen.transform.localPosition;
            Assert.InRange(muzzle.X, gun.isBomb ? -0.2f : 0.3f, 1.5f);
            Assert.InRange(muzzle.Y, -0.3f, 1f);
            Assert.Equal(gun.ArtId + WeaponArt.HeldSuffix, gun.wpnWalkSprite!.GetComponent<SpriteRenderer>()!.spriteId);
        }
    }

    [Fact]
    public void The_weapon_in_his_hands_follows_the_body_frame_and_vanishes_where_his_hands_hold_none()
    {
        using var f = new WeaponsFixture();
        f.Equip(1);
        var walk = f.Guns[1].wpnWalkSprite!.GetComponent<SpriteRenderer>()!;
        var map = WeaponArt.HeldFrameMap(thrown: false);
        var bodyRenderer = f.Hero.GetComponent<SpriteRenderer>()!;
        for (int i = 0; i < 10; i++)
        {
            // Ten samples three steps apart cover 0.6 s of walking, so the map is tried on several
            // poses and not on one alone.
            f.Step(3);
            Assert.True(walk.enabled);
            Assert.Equal(map[bodyRenderer.frame], walk.frame);
        }
        // In super mode's walk his hands hold no gun.
        f.Body.Play("gokuWalk");
        // Play changes only the body; the held sprite catches up during the next step.
        f.Step();
        Assert.False(walk.enabled);
    }
}
