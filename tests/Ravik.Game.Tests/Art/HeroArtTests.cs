/*
 * Holds the hero's clips, frames and anchors to what gameplay relies on: looping, event order,
 * firing cues, muzzle and grip placement, and body size. A test gets its clip by state name
 * through Clip, then uses the sprite indexes in clip.Frames to reach drawings in Hero.Frames or
 * anchors from ArtCatalog.Anchors. Two kinds of number must be kept apart: event and cue frames
 * are positions within a clip, while the values in clip.Frames index the hero's sprite.
 */
using System.Numerics;
using Ravik.Engine;
using Ravik.Game.Art;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Tests.Art;

public class HeroArtTests
{
    /// <summary>
    /// Looked up anew on each access; Single throws if the id is missing from the catalogue or
    /// listed twice.
    /// </summary>
    static SpriteAsset Hero => ArtCatalog.Sprites.Single(s => s.Id == RavikArt.ArtId);

    /// <summary>
    /// Turns a missing clip into a failure that names the state, so the tests can use the result
    /// without null checks.
    /// </summary>
    static ArtClip Clip(string state) =>
        ArtCatalog.Clip(RavikArt.ArtId, state) ?? throw new Xunit.Sdk.XunitException($"no clip \"{state}\"");

    // Every body state the hero's animator plays, and whether it must loop.
    [Theory]
    [InlineData("walkUzi", true)]
    [InlineData("standingIdle", true)]
    [InlineData("shootHandgun", false)]
    [InlineData("shootHandgunOrig", false)]
    [InlineData("shootUzi", true)]
    [InlineData("shootRifle", true)]
    [InlineData("oneShoot", false)]
    [InlineData("throwGrenade", false)]
    [InlineData("ravikDead", false)]
    [InlineData("gokuWalk", true)]
    [InlineData("gokuWave", false)]
    [InlineData("idleGoku", true)]
    [InlineData("sayancharge", true)]
    [InlineData("saiyan3fly", true)]
    [InlineData("rapidwave", true)]
    [InlineData("saiyan3Slice", false)]
    public void Every_body_state_has_a_clip_at_twelve_fps_over_valid_frames(string state, bool loops)
    {
        var clip = Clip(state);
        Assert.Equal(loops, clip.Loop);
        Assert.Equal(12f, clip.Fps);
        Assert.All(clip.Frames, f => Assert.InRange(f, 0, Hero.Frames.Count - 1));
    }

    [Theory]
    [InlineData("walkUzi")]
    [InlineData("gokuWalk")]
    public void Walk_cycles_have_eight_distinct_frames(string state)
    {
        var clip = Clip(state);
        Assert.Equal(8, clip.FrameCount);
        // Eight entries alone could repeat a drawing; the distinct count rules out a cycle such as
        // 0, 1, 2, 3, 0, 1, 2, 3.
        Assert.Equal(8, clip.Frames.Distinct().Count());
    }

    [Fact]
    public void The_main_handgun_clip_calls_its_events_in_the_order_the_firing_cycle_needs()
    {
        var clip = Clip("shootHandgunOrig");
        // Single makes this fail unless the clip holds the named event exactly once.
        int Frame(string name) => clip.Events.Single(e => e.Name == name).Frame;
        int last = clip.FrameCount - 1;
        // Leaves frame 0 with the gate closed and the shot fired; is back open, then walks, on the last frame.
        Assert.Equal(1, Frame("setFalseShootHandGOrigIs1stFrame"));
        Assert.Equal(1, Frame("FIRE_WEAPON_GUN"));
        Assert.Contains(clip.Events, e => e.Name == "setTrueShootHandGOrigIs1stFrame" && e.Frame == last);
        var lastEvents = clip.Events.Where(e => e.Frame == last).Select(e => e.Name).ToList();
        // Events on the same frame are ordered by their place in clip.Events. IndexOf gives -1 for
        // an absent name, which would pass on the left side, but the check above has already found
        // the reopening event on this frame.
        Assert.True(lastEvents.IndexOf("setTrueShootHandGOrigIs1stFrame") < lastEvents.IndexOf("backToWalkHandgun"),
            "the gate must reopen before the clip hands back to walking");
        Assert.Equal(new[] { 1 }, clip.CueFrames(ArtCues.Shot));
    }

    [Fact]
    public void The_slice_cuts_by_event_and_the_death_is_over_before_the_animator_is_frozen()
    {
        var slice = Clip("saiyan3Slice");
        var cut = slice.Events.Single(e => e.Name == "TURN_ON_SLICE_COLLDER");
        Assert.Equal(cut.Frame, slice.CueFrames(ArtCues.Cut).Single());
        // Keeps the cut off both the first and the last frame; a six-frame clip could cut on
        // frames 1 to 4.
        Assert.InRange(cut.Frame, 1, slice.FrameCount - 2);
        // The enemy stops the hero's animator 0.88 s after the blow.
        Assert.True(Clip("ravikDead").Length <= 0.88f, "the death fall must have landed when playback is frozen");
    }

    [Theory]
    [InlineData("shootHandgunOrig", ArtCues.Shot)]
    [InlineData("shootHandgun", ArtCues.Shot)]
    [InlineData("shootUzi", ArtCues.Shot)]
    [InlineData("shootRifle", ArtCues.Shot)]
    [InlineData("oneShoot", ArtCues.Shot)]
    [InlineData("throwGrenade", ArtCues.Release)]
    [InlineData("gokuWave", ArtCues.Blast)]
    [InlineData("rapidwave", ArtCues.Blast)]
    public void Firing_states_mark_their_firing_frames(string state, string cue)
    {
        var clip = Clip(state);
        // Needed because Assert.All passes on an empty list, so a state without cues would
        // otherwise go unnoticed.
        Assert.NotEmpty(clip.CueFrames(cue));
        Assert.All(clip.CueFrames(cue), f => Assert.InRange(f, 0, clip.FrameCount - 1));
    }

    [Fact]
    public void The_pistol_points_forward_from_in_front_of_the_body_on_every_frame_of_its_shot()
    {
        var anchors = ArtCatalog.Anchors(RavikArt.ArtId)!;
        var clip = Clip("shootHandgunOrig");
        foreach (var f in clip.Frames)
        {
            // Anchors are kept per sprite frame, so they are indexed by a value from clip.Frames
            // and then by anchor name.
            var muzzle = anchors[f][RavikArt.Anchors.Muzzle];
            Assert.InRange(muzzle.AngleDeg, -10f, 40f);
            Assert.True(muzzle.Position.X > 0.6f, $"muzzle of frame {f} at {muzzle}");
        }
        // The shot frame kicks the muzzle up from the aim.
        int shot = clip.Frames[clip.CueFrames(ArtCues.Shot).Single()];
        // The margin demands a real kick: with an aim of 3° the shot frame must exceed 8°.
        Assert.True(anchors[shot][RavikArt.Anchors.Muzzle].AngleDeg > anchors[clip.Frames[0]][RavikArt.Anchors.Muzzle].AngleDeg + 5);
    }

    [Fact]
    public void Hands_hold_a_walking_gun_in_front_of_the_body_and_keep_it_steady()
    {
        var anchors = ArtCatalog.Anchors(RavikArt.ArtId)!;
        var grips = Clip("walkUzi").Frames.Select(f => anchors[f][RavikArt.Anchors.GripFront]).ToList();
        Assert.All(grips, g => Assert.True(g.Position.X > 0.25f, $"grip {g}"));
        // A weapon sprite following the grip must not jump about.
        Assert.True(grips.Max(g => g.Position.Y) - grips.Min(g => g.Position.Y) < 0.12f);
        Assert.True(grips.Max(g => g.AngleDeg) - grips.Min(g => g.AngleDeg) < 12f);
    }

    [Theory]
    [InlineData("walkUzi")]
    [InlineData("standingIdle")]
    [InlineData("shootHandgunOrig")]
    [InlineData("shootUzi")]
    [InlineData("oneShoot")]
    [InlineData("throwGrenade")]
    public void Standing_frames_are_about_two_point_two_units_tall_with_the_feet_on_the_walking_line(string state)
    {
        foreach (var f in Clip(state).Frames.Distinct())
        {
            var frame = Hero.Frames[f];
            Assert.InRange(frame.Size.Y, 2.0f, 2.6f);
            // The lowest drawn point may sit up to 0.07 below the ground line but no more than
            // 0.02 above it, so floating is tolerated less than sinking.
            Assert.InRange(frame.Min.Y, RavikRig.Ground - 0.07f, RavikRig.Ground + 0.02f);
            Assert.InRange(frame.Size.X, 0.6f, 2.0f);
        }
    }

    [Fact]
    public void Super_frames_stay_near_the_body_with_their_aura_and_the_collider_box_is_the_standing_body()
    {
        foreach (var state in new[] { "gokuWalk", "idleGoku", "gokuWave", "sayancharge", "saiyan3fly", "rapidwave", "saiyan3Slice" })
            foreach (var f in Clip(state).Frames.Distinct())
            {
                var frame = Hero.Frames[f];
                // The upper limits exceed those of the standing frames since the aura counts
                // towards the frame's size.
                Assert.InRange(frame.Size.Y, 2.2f, 4.2f);
                Assert.InRange(frame.Size.X, 1.0f, 2.6f);
            }
        var (min, max) = RavikArt.BodyBounds;
        Assert.InRange(max.Y - min.Y, 2.0f, 2.6f);
        // The box must be centred near the origin: a span from -1.1 to 1.2 has height 2.3 and
        // centre 0.05, and passes.
        Assert.InRange((min.Y + max.Y) / 2, -0.2f, 0.2f);
    }

    [Fact]
    public void The_death_ends_lying_on_the_street()
    {
        var last = Hero.Frames[Clip("ravikDead").Frames[^1]];
        // A frame 2.4 units wide must be less than 1.6 high to pass.
        Assert.True(last.Size.X > last.Size.Y * 1.5f, "he lies down");
        Assert.InRange(last.Min.Y, RavikRig.Ground - 0.15f, RavikRig.Ground + 0.1f);
    }
}
