/*
 * Exercises TimelinePlayer on an object that also has a SpriteRenderer and a Recorder: starting,
 * stopping, pausing and resuming named animations, and calling methods when a frame is entered.
 * Animations are registered by name first, then started with GotoAndPlay or shown still with
 * GotoAndStop, and scene ticks move them on. The player's own properties tell what is current, the
 * renderer shows the frame that reached the screen object, and the Recorder lists the triggers
 * that fired.
 */
namespace Ravik.Engine.Tests.Animation;

public class TimelinePlayerTests : SceneTest
{
    readonly GameObject go;
    readonly TimelinePlayer player;
    readonly SpriteRenderer sr;
    readonly Recorder rec;

    public TimelinePlayerTests()
    {
        go = new GameObject("boss");
        sr = go.AddComponent<SpriteRenderer>();
        rec = go.AddComponent<Recorder>();
        player = go.AddComponent<TimelinePlayer>();
    }

    /// <summary>Four frames of 1/4 s.</summary>
    static AnimationClip Clip(string art, bool loop)
    {
        var clip = new AnimationClip(art, loop);
        for (int i = 0; i < 4; i++) clip.AddFrame(art, i, 0.25f);
        return clip;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GotoAndPlay_loop_flag_overrides_the_clip(bool clipLoops, bool loop)
    {
        player.AddAnimation("attack", Clip("attack", clipLoops));
        player.GotoAndPlay("attack", loop);
        Assert.Equal(("attack", 0, true), (player.currentAnimation, player.currentFrame, player.isPlaying));
        // This is five frames of a four-frame clip: a loop is on frame 1 of its second pass, while
        // a single pass has stopped on frame 3. The clip's own flag is set to the opposite in both
        // cases, so the argument decides.
        Run(1.25f);
        if (loop)
        {
            Assert.Equal(1, player.currentFrame);
            Assert.True(player.isPlaying);
        }
        else
        {
            Assert.Equal(3, player.currentFrame);
            Assert.Equal(3, sr.frame);
            Assert.False(player.isPlaying);
        }
    }

    [Fact]
    public void Pause_holds_and_Play_resumes()
    {
        player.AddAnimation("idle", Clip("idle", true));
        player.GotoAndPlay("idle", true);
        Run(0.25f);
        player.Pause();
        Run(1f);
        Assert.Equal(1, player.currentFrame);
        Assert.False(player.isPlaying);
        player.Play();
        Run(0.25f);
        // Frame 2 shows that Play went on from the paused frame 1; a restart would have reached
        // only frame 1 by now.
        Assert.Equal(2, player.currentFrame);
    }

    [Fact]
    public void Frame_triggers_call_the_named_method_on_every_pass()
    {
        player.AddAnimation("fire", Clip("fire", true));
        player.AddAnimation("other", Clip("other", true));
        player.AddFrameTrigger("fire", 2, "Hit");
        player.AddFrameTrigger("fire", 0, "Done");
        // Same frame index as the Hit trigger but on another animation: triggers belong to a name
        // and a frame together. Mark(0) would record "Mark0", which must not appear.
        player.AddFrameTrigger("other", 2, "Mark");
        player.GotoAndPlay("fire", true);
        Assert.Equal(new[] { "Done" }, rec.calls); // frame 0 on start

        player.speed = 2.5f; // 0.1 s game frames cross one or two clip frames each
        // Eleven ticks of 0.25 s of clip each. Frame 2 is entered at 0.5, 1.5 and 2.5 s, and the
        // end at 2.75 s is far enough past the last one for rounding not to matter.
        Run(1.1f, 0.1f); // 2.75 s of clip: frame 2 three times, frame 0 at 0, 1 and 2 s
        Assert.Equal(3, rec.calls.Count(c => c == "Hit"));
        Assert.Equal(3, rec.calls.Count(c => c == "Done"));
        Assert.DoesNotContain("Mark0", rec.calls);

        player.ClearFrameTriggers();
        int before = rec.calls.Count;
        // Another second at speed 2.5 passes every frame again, so silence here means the triggers
        // are gone.
        Run(1f);
        Assert.Equal(before, rec.calls.Count);
    }

    [Fact]
    public void GotoAndStop_shows_the_frame_without_triggers_and_holds()
    {
        player.AddAnimation("hurt", Clip("hurt", true));
        player.AddFrameTrigger("hurt", 2, "Hit");
        player.GotoAndStop("hurt", 2);
        Run(1f);
        Assert.Equal(("hurt", 2, false), (player.currentAnimation, player.currentFrame, player.isPlaying));
        Assert.Equal(("hurt", 2), (sr.spriteId, sr.frame));
        Assert.Empty(rec.calls);

        // GotoAndStop leaves the player able to resume: Play moves on from frame 2 to 3.
        player.Play();
        Run(0.25f);
        Assert.Equal(3, player.currentFrame);
    }

    [Fact]
    public void Disabled_player_is_frozen_and_unknown_animation_logged()
    {
        ExpectLogged("has no animation \"missing\"");
        player.AddAnimation("idle", Clip("idle", true));
        player.AddFrameTrigger("idle", 1, "Hit");
        player.GotoAndPlay("idle", true);
        player.enabled = false;
        // The trigger on frame 1 would be due after 0.25 s if the disabled player still advanced.
        Run(1f);
        Assert.Equal(0, player.currentFrame);
        Assert.Empty(rec.calls);

        // An unknown name is reported even while the player is disabled, and the current animation
        // is kept.
        player.GotoAndPlay("missing", true);
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal("idle", player.currentAnimation);
    }
}
