/*
 * Plays sprite clips on a single object and checks which frame is shown, which events fire and in
 * what order. The constructor puts a SpriteRenderer, a Recorder and the SpriteAnimator on the
 * object; ticking the scene moves the animator, which sets the renderer's sprite and frame and
 * calls Recorder methods by name. Tests compare rec.calls with the expected sequence, so both
 * missing and repeated events show up. The base class supplies the scene, the log and the Run
 * helper.
 */
namespace Ravik.Engine.Tests.Animation;

public class SpriteAnimatorTests : SceneTest
{
    readonly GameObject go;
    readonly SpriteAnimator anim;
    readonly SpriteRenderer sr;
    readonly Recorder rec;

    public SpriteAnimatorTests()
    {
        go = new GameObject("hero");
        sr = go.AddComponent<SpriteRenderer>();
        rec = go.AddComponent<Recorder>();
        anim = go.AddComponent<SpriteAnimator>();
    }

    /// <summary>Frames of 1/4 s each, an event "Mark{i}" on every frame.</summary>
    static AnimationClip Quarters(string art, int count, bool loop)
    {
        var clip = new AnimationClip(art, loop);
        // The event's argument is the frame index, so entering frame 2 records "Mark2". At the
        // default tick of 1/16 s a frame lasts exactly four ticks.
        for (int i = 0; i < count; i++) clip.AddFrame(art, i, 0.25f).AddEvent(i, "Mark", i);
        return clip;
    }

    [Fact]
    public void Play_continues_the_current_state_and_fromStart_restarts_it()
    {
        anim.AddState("run", Quarters("run", 4, true));
        anim.Play("run");
        Run(0.5f);
        Assert.Equal(2, anim.currentFrameIndex);
        Assert.Equal(("run", 2), (sr.spriteId, sr.frame));

        // Playing the state that is already current changes nothing: the frame stays at 2 and no
        // event fires again.
        anim.Play("run");
        Assert.Equal(2, anim.currentFrameIndex);
        Assert.Equal(new[] { "Mark0", "Mark1", "Mark2" }, rec.calls);

        anim.Play("run", fromStart: true);
        Assert.Equal(0, anim.currentFrameIndex);
        Assert.Equal(0f, anim.normalizedTime);
        // The restart fires the first frame's event inside Play itself, with no tick in between.
        Assert.Equal("Mark0", rec.calls[^1]);
        Assert.True(anim.IsPlaying("run"));
    }

    [Fact]
    public void One_long_frame_fires_every_crossed_frame_in_order()
    {
        var clip = AnimationClip.FromArt("slash", 8, loop: false);
        for (int i = 0; i < 8; i++) clip.AddEvent(i, "Mark", i);
        anim.AddState("slash", clip);
        anim.speed = 5.5f; // one 0.1 s frame plays 0.55 s: 6.6 frames at 12 fps
        anim.Play("slash");
        scene.Tick(0.1f);
        // Play fires Mark0 and the single tick fires the other six; position 6.6 has not reached
        // frame 7, so Mark7 is absent.
        Assert.Equal(new[] { "Mark0", "Mark1", "Mark2", "Mark3", "Mark4", "Mark5", "Mark6" }, rec.calls);
        Assert.Equal(6, anim.currentFrameIndex);
        Assert.Equal(6, sr.frame);
    }

    [Fact]
    public void Events_fire_across_loop_wraps()
    {
        var clip = AnimationClip.FromArt("walk", 4).AddEvent(0, "Hit").AddEvent(3, "Done");
        anim.AddState("walk", clip);
        anim.speed = 5.5f;
        anim.Play("walk");
        scene.Tick(0.1f); // 6.6 frames: enters 1, 2, 3, 0 (wrap), 1, 2
        Assert.Equal(new[] { "Hit", "Done", "Hit" }, rec.calls);
        Assert.Equal(2, anim.currentFrameIndex);
        // For a looping clip the value keeps counting passes instead of wrapping: 6.6 frames of a
        // 4-frame clip is 1.65, and the frame shown is 6 modulo 4, or 2.
        Assert.Equal(1.65f, anim.normalizedTime, 3);
        scene.Tick(0.1f); // 13.2 frames in all: enters 3, 0, 1, 2, 3, 0, 1
        Assert.Equal(new[] { "Hit", "Done", "Hit", "Done", "Hit", "Done", "Hit" }, rec.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabled_animator_or_inactive_object_is_frozen(bool deactivateObject)
    {
        anim.AddState("run", Quarters("run", 4, true));
        anim.Play("run");
        Run(0.25f);
        Assert.Equal(1, anim.currentFrameIndex);
        if (deactivateObject) go.SetActive(false); else anim.enabled = false;
        int calls = rec.calls.Count;

        Run(2f);
        Assert.Equal(1, anim.currentFrameIndex);
        Assert.Equal(1, sr.frame);
        // Two seconds is exactly two passes of this 1 s loop, which would end on frame 1 again, so
        // the unchanged call count is what proves that nothing moved.
        Assert.Equal(calls, rec.calls.Count);

        if (deactivateObject) go.SetActive(true); else anim.enabled = true;
        Run(0.25f);
        // Playback goes on from where it froze; the frozen time is not caught up.
        Assert.Equal(2, anim.currentFrameIndex);
        Assert.Equal("Mark2", rec.calls[^1]);
    }

    [Fact]
    public void A_state_started_while_frozen_fires_its_first_events_when_it_next_runs()
    {
        anim.AddState("run", Quarters("run", 4, true));
        go.SetActive(false);
        anim.Play("run");
        Assert.Empty(rec.calls);
        Assert.Equal(0, sr.frame);
        go.SetActive(true);
        scene.Tick(1f / 16f);
        // One tick of 1/16 s is shorter than the first frame, so the held-back Mark0 is the one
        // event due.
        Assert.Equal(new[] { "Mark0" }, rec.calls);
    }

    [Fact]
    public void Clip_without_loop_holds_its_last_frame_and_fires_its_events_once()
    {
        anim.AddState("die", Quarters("die", 3, false));
        anim.Play("die");
        Run(3f);
        Assert.Equal(2, anim.currentFrameIndex);
        Assert.Equal(2, sr.frame);
        Assert.True(anim.isFinished);
        // The clip lasts 0.75 s and 3 s have passed, yet the value stops at 1 where a loop would
        // have counted to 4.
        Assert.Equal(1f, anim.normalizedTime);
        Assert.Equal(new[] { "Mark0", "Mark1", "Mark2" }, rec.calls);

        anim.Play("die"); // still the current state: stays on the end
        Assert.Equal(2, anim.currentFrameIndex);
    }

    [Fact]
    public void Unknown_state_is_logged_and_the_current_state_kept()
    {
        ExpectLogged("has no state \"fly\"");
        anim.AddState("idle", Quarters("idle", 2, true));
        anim.Play("idle");
        Run(0.25f);
        anim.Play("fly");
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains("fly", log.Entries[0].Text);
        // A failed Play must not disturb playback: the old state and its frame both stay.
        Assert.Equal("idle", anim.currentState);
        Assert.Equal(1, anim.currentFrameIndex);
        Assert.False(anim.HasState("fly"));
    }

    [Fact]
    public void An_event_that_switches_state_ends_the_old_clip_within_a_long_frame()
    {
        var attack = Quarters("attack", 4, false);
        // Frame 1 now has two events, which fire in the order they were added: Mark1, then Hit.
        attack.AddEvent(1, "Hit");
        anim.AddState("attack", attack);
        anim.AddState("idle", new AnimationClip("idle").AddFrame("idle", 0, 1f).AddEvent(0, "Done"));
        rec.onCall = what => { if (what == "Hit") anim.Play("idle"); };
        anim.speed = 10f; // one 0.1 s frame spans the whole attack clip
        anim.Play("attack");
        scene.Tick(0.1f);
        // Hit switches to idle from inside the event, so Mark2 and Mark3 never fire although the
        // tick spans the whole attack clip. Done comes from entering idle's first frame.
        Assert.Equal(new[] { "Mark0", "Mark1", "Hit", "Done" }, rec.calls);
        Assert.Equal("idle", anim.currentState);
        Assert.Equal(("idle", 0), (sr.spriteId, sr.frame));
    }

    [Fact]
    public void Time_scale_and_speed_scale_playback()
    {
        anim.AddState("run", Quarters("run", 4, true));
        // No Play call follows; ticking alone must start the default state.
        anim.defaultState = "run";
        anim.speed = 2f;
        Time.timeScale = 0.5f;
        // Speed 2 and time scale 0.5 cancel out, so half a second crosses two quarter-second
        // frames.
        Run(0.5f);
        Assert.Equal("run", anim.currentState);
        Assert.Equal(2, anim.currentFrameIndex);
        Time.timeScale = 0f;
        Run(1f);
        Assert.Equal(2, anim.currentFrameIndex);
    }
}
