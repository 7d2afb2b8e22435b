/*
 * Exercises scene time and the named timers that run on it. Each test adds a small recording
 * behaviour to a fresh object, advances the scene with Frames or Scene.Tick, then compares what
 * was recorded with the expected steps or calls. Frames without a frame time advances 0.02 s per
 * frame, which equals one fixed step, so due times can be counted in frames. FixedCounter records
 * the clock as each hook sees it, and Ticker records each callback with the scaled time at which
 * it ran. Time scale is set only after the object exists and applies to the frames that follow.
 */
namespace Ravik.Engine.Tests.Core;

public class ClockTests : SceneTest
{
    [Theory]
    // timeScale, frames, frame time, fixed steps expected
    [InlineData(1f, 50, 0.02f, 50)]
    [InlineData(1f, 60, 1f / 60f, 50)]
    [InlineData(1f, 144, 1f / 144f, 50)]
    [InlineData(1.1f, 600, 1f / 60f, 550)]
    [InlineData(0.5f, 120, 1f / 60f, 50)]
    [InlineData(1f, 10, 0.25f, 50)] // each frame clamped to 0.1 s
    public void Fixed_steps_follow_scaled_time(float timeScale, int frames, float dt, int expectedSteps)
    {
        // Expected steps are scaled seconds divided by 0.02. For example, 600 frames of 1/60 s are
        // 10 s, times 1.1 is 11 s, which makes 550 steps. The 0.25 s frames count as 0.1 s each,
        // so ten of them give 1 s and 50 steps.
        var counter = Make("c").AddComponent<FixedCounter>();
        Time.timeScale = timeScale;
        Frames(frames, dt);
        // One step fewer is accepted because summed float frame times can end just short of the
        // last step boundary.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
        Assert.Equal(counter.Steps, Scene.Clock.fixedStepCount);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_deltas_read_per_phase()
    {
        var counter = Make("c").AddComponent<FixedCounter>();
        // The 1.5 s frame is cut to 0.1 s, which holds five steps of 0.02 s.
        Scene.Tick(1.5f);
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0.1f, Scene.Clock.unscaledDeltaTime);
        Assert.Equal(0.1f, counter.UpdateDelta, 5);
        // The same Time.deltaTime property gives the step length inside FixedUpdate and the frame
        // length inside Update.
        Assert.Equal(0.02f, counter.FixedDelta);
        Assert.Equal(0.1f, Time.time, 5);
        Assert.Equal(1, Time.frameCount);
    }

    [Fact]
    public void At_time_scale_zero_no_fixed_step_runs_and_scaled_time_stands_still()
    {
        var counter = Make("c").AddComponent<FixedCounter>();
        Frames(3);
        Time.timeScale = 0;
        var steps = counter.Steps;
        var time = Time.time;

        Frames(30, 1f / 60f);

        Assert.Equal(steps, counter.Steps);
        Assert.Equal(time, Time.time);
        // Update still runs while time is frozen: 3 frames before and 30 after make 33.
        Assert.Equal(33, counter.Updates);
        Assert.Equal(0f, counter.UpdateDelta);
        // Unscaled time keeps counting: 3 * 0.02 + 30 / 60 = 0.56 s.
        Assert.True(Time.unscaledTime > 0.5f);
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps, Updates;
        public float FixedDelta, UpdateDelta;
        /// <summary>
        /// The delta is copied inside the hook because its value depends on the phase that is
        /// running, so reading it after the frame would not show what the hook saw.
        /// </summary>
        protected internal override void FixedUpdate() { Steps++; FixedDelta = Time.deltaTime; }
        protected internal override void Update() { Updates++; UpdateDelta = Time.deltaTime; }
    }
}

public class NamedTimerTests : SceneTest
{
    [Fact]
    public void Invoke_fires_once_after_its_delay()
    {
        var t = Make("t").AddComponent<Ticker>();
        t.Invoke(nameof(Ticker.Ping), 0.1f);
        Assert.True(t.IsInvoking(nameof(Ticker.Ping)));

        // Four frames reach 0.08 s, still short of the delay; the fifth reaches 0.10 s and fires.
        Frames(4);
        Assert.Empty(t.Calls);
        Frames(1);
        Assert.Equal(new[] { "Ping@0.10" }, t.Calls);
        Assert.False(t.IsInvoking(nameof(Ticker.Ping)));
        Frames(20);
        Assert.Single(t.Calls);
    }

    [Fact]
    public void InvokeRepeating_fires_after_the_first_delay_then_every_period_even_within_one_long_frame()
    {
        var t = Make("t").AddComponent<Ticker>();
        t.InvokeRepeating(nameof(Ticker.Ping), 0.1f, 0.04f);

        Frames(10); // 0.2 s: at 0.10, 0.14, 0.18
        Assert.Equal(new[] { "Ping@0.10", "Ping@0.14", "Ping@0.18" }, t.Calls);

        t.Calls.Clear();
        Scene.Tick(0.1f); // 0.30 s: 0.22, 0.26, 0.30 all in this frame
        // Only the count is checked, since calls made in one frame carry the same frame time and
        // not their own due times.
        Assert.Equal(3, t.Calls.Count);
        Assert.True(t.IsInvoking(nameof(Ticker.Ping)));
    }

    [Fact]
    public void SecondsUntil_tells_the_soonest_pending_timer_of_a_name_and_null_when_none_is()
    {
        var t = Make("t").AddComponent<Ticker>();
        Assert.Null(Scene.Timers.SecondsUntil(t, nameof(Ticker.Ping)));
        t.Invoke(nameof(Ticker.Ping), 0.5f);
        t.Invoke(nameof(Ticker.Ping), 0.2f);
        // After 0.1 s the timers have 0.4 s and 0.1 s left. The smaller value wins although that
        // timer was scheduled second.
        Frames(5);
        Assert.Equal(0.1, Scene.Timers.SecondsUntil(t, nameof(Ticker.Ping))!.Value, 3);
        t.CancelInvoke(nameof(Ticker.Ping));
        Assert.Null(Scene.Timers.SecondsUntil(t, nameof(Ticker.Ping)));
    }

    [Fact]
    public void A_zero_period_fires_once_per_frame()
    {
        var t = Make("t").AddComponent<Ticker>();
        // A repeat with no period is due again as soon as it has fired, so it has to wait for the
        // next frame or the current one would never finish.
        t.InvokeRepeating(nameof(Ticker.Ping), 0f, 0f);
        Frames(3);
        Assert.Equal(new[] { "Ping@0.02", "Ping@0.04", "Ping@0.06" }, t.Calls);
    }

    [Fact]
    public void A_callback_that_schedules_itself_with_no_delay_fires_again_next_frame()
    {
        var t = Make("t").AddComponent<Ticker>();
        // Again reschedules itself with zero delay from inside its own callback. The new timer is
        // already due, yet must be left for the next frame, which gives one call per frame.
        t.Invoke(nameof(Ticker.Again), 0.02f);
        Frames(3);
        Assert.Equal(new[] { "Again@0.02", "Again@0.04", "Again@0.06" }, t.Calls);
    }

    [Fact]
    public void CancelInvoke_by_name_cancels_every_timer_of_that_name_on_that_component_only()
    {
        var a = Make("a").AddComponent<Ticker>();
        var b = Make("b").AddComponent<Ticker>();
        a.Invoke(nameof(Ticker.Ping), 0.1f);
        a.InvokeRepeating(nameof(Ticker.Ping), 0.05f, 0.05f);
        a.Invoke(nameof(Ticker.Pong), 0.1f);
        b.Invoke(nameof(Ticker.Ping), 0.1f);

        // Drops both the single and the repeating Ping of a. Its Pong and the Ping of b must
        // survive, which shows that the match is on component and name together.
        a.CancelInvoke(nameof(Ticker.Ping));
        Assert.False(a.IsInvoking(nameof(Ticker.Ping)));
        Assert.True(a.IsInvoking());
        Frames(10);

        Assert.Equal(new[] { "Pong@0.10" }, a.Calls);
        Assert.Equal(new[] { "Ping@0.10" }, b.Calls);

        a.InvokeRepeating(nameof(Ticker.Ping), 0f, 0.02f);
        a.Invoke(nameof(Ticker.Pong), 1f);
        // Without a name, all timers of the component go, whichever method they call.
        a.CancelInvoke();
        Assert.False(a.IsInvoking());
    }

    [Fact]
    public void Two_schedules_of_one_name_are_independent_and_timers_run_on_an_inactive_object()
    {
        var go = Make("t");
        var t = go.AddComponent<Ticker>();
        t.Invoke(nameof(Ticker.Ping), 0.1f);
        t.Invoke(nameof(Ticker.Ping), 0.2f);
        // Deactivation happens before either timer is due, so both calls come from an object that
        // is already inactive.
        go.SetActive(false);

        Frames(10);
        Assert.Equal(new[] { "Ping@0.10", "Ping@0.20" }, t.Calls);
    }

    [Fact]
    public void Timers_due_in_one_frame_fire_in_due_order_then_scheduling_order()
    {
        var t = Make("t").AddComponent<Ticker>();
        // Ping at 0.03 comes first although it was scheduled second. The three timers at 0.06 tie
        // and keep the order Pong, Pang, Ping in which they were scheduled.
        t.Invoke(nameof(Ticker.Pong), 0.06f);
        t.Invoke(nameof(Ticker.Ping), 0.03f);
        t.Invoke(nameof(Ticker.Pang), 0.06f);
        t.Invoke(nameof(Ticker.Ping), 0.06f);

        Scene.Tick(0.1f);
        Assert.Equal(new[] { "Ping@0.10", "Pong@0.10", "Pang@0.10", "Ping@0.10" }, t.Calls);
    }

    [Fact]
    public void A_repeating_timer_can_cancel_itself_from_its_callback()
    {
        var t = Make("t").AddComponent<Ticker>();
        // Fires at 0.02, 0.04 and 0.06 s. The third call cancels while its own timer is being
        // processed, and the timer must not be queued again when that callback returns.
        t.InvokeRepeating(nameof(Ticker.StopAfterThree), 0.02f, 0.02f);
        Frames(20);
        Assert.Equal(3, t.Calls.Count);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Timers_are_frozen_at_time_scale_zero_and_resume_after()
    {
        var t = Make("t").AddComponent<Ticker>();
        t.Invoke(nameof(Ticker.Ping), 0.1f);
        // 0.04 s pass before the freeze and 0.06 s after it, which together make up the 0.1 s
        // delay. The 100 frozen frames add nothing.
        Frames(2);
        Time.timeScale = 0;
        Frames(100);
        Assert.Empty(t.Calls);
        Assert.True(t.IsInvoking(nameof(Ticker.Ping)));

        Time.timeScale = 1;
        Frames(3);
        Assert.Single(t.Calls);
    }

    [Fact]
    public void Destroying_the_component_drops_its_timers()
    {
        var go = Make("t");
        var t = go.AddComponent<Ticker>();
        t.InvokeRepeating(nameof(Ticker.Ping), 0.02f, 0.02f);
        Frames(2);
        GameObject.Destroy(go);
        Frames(5);
        // The object leaves at the end of the next frame, whose timers still fire.
        Assert.Equal(3, t.Calls.Count);
        Assert.Equal(0, Scene.Timers.PendingCount);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_as_an_error_and_nothing_is_scheduled()
    {
        ExpectLogged("has no method NoSuchMethod");
        var t = Make("Clockwork").AddComponent<Ticker>();
        t.Invoke("NoSuchMethod", 0.1f);
        Assert.False(t.IsInvoking("NoSuchMethod"));
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        // The error has to name both the missing method and the object, so that the faulty call
        // can be found from the log alone.
        Assert.Contains("NoSuchMethod", error.Text);
        Assert.Contains("Clockwork", error.Text);
    }

    [Fact]
    public void An_exception_in_a_timer_callback_is_logged_and_later_timers_still_fire()
    {
        ExpectLogged("timer failed");
        var t = Make("Clockwork").AddComponent<Ticker>();
        // Both timers are due in the same frame and Fail was scheduled first, so Ping can only be
        // recorded if the exception does not end the timer loop.
        t.Invoke(nameof(Ticker.Fail), 0.02f);
        t.Invoke(nameof(Ticker.Ping), 0.02f);
        Frames(1);
        Assert.Equal(new[] { "Fail@0.02", "Ping@0.02" }, t.Calls);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Exception && e.Text.Contains("Clockwork"));
    }

    sealed class Ticker : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Stamps the call with Time.time, which is the time of the frame: a timer due at 0.03 that
        /// fires in a 0.1 s frame is noted as 0.10.
        /// </summary>
        void Note(string what) => Calls.Add($"{what}@{Time.time:0.00}");

        public void Ping() => Note(nameof(Ping));
        public void Pong() => Note(nameof(Pong));
        public void Pang() => Note(nameof(Pang));
        /// <summary>
        /// Notes the call before throwing, so the failed callback still shows up in Calls.
        /// </summary>
        public void Fail() { Note(nameof(Fail)); throw new InvalidOperationException("timer failed"); }

        public void Again() { Note(nameof(Again)); Invoke(nameof(Again), 0f); }

        public void StopAfterThree()
        {
            Note(nameof(StopAfterThree));
            if (Calls.Count == 3) CancelInvoke(nameof(StopAfterThree));
        }
    }
}
