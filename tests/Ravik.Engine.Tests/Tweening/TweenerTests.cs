/*
 * Runs tweens in a live scene and checks where objects stand at chosen moments. Requests go in
 * through the static Tween methods, Run or scene.Tick moves time on, and the transform, colours or
 * recorded calls are then read back. Most expected positions follow from linear easing, the
 * default, so half the time means half the way. Step lengths matter: each Run continues from where
 * the last one ended, delays included.
 */
using System.Numerics;
using Ravik.Engine.Tests.Animation;

namespace Ravik.Engine.Tests.Tweening;

public class TweenerTests : SceneTest
{
    readonly GameObject go;

    // Built here, not in a field initialiser, which would run before the base class makes the scene current.
    public TweenerTests() => go = new GameObject("thing");

    /// <summary>
    /// Allows for rounding in values reached part way. Tests use exact equality instead where the
    /// finished tween must have written the target value itself.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_honours_delay_then_reaches_the_target_after_time()
    {
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1, "delay", 0.5f));
        Run(0.25f);
        go.transform.position = new Vector3(2, 0, 0); // start is taken when the delay ends
        Run(0.25f);
        Near(new Vector3(2, 0, 0), go.transform.position);
        // Half of the one-second move from x = 2 to x = 10 gives 2 + 8 * 0.5 = 6. Had the start
        // been taken at the request, x would be 5.
        Run(0.5f);
        Near(new Vector3(6, 0, 0), go.transform.position);
        Assert.True(Tween.IsTweening(go));
        Run(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), go.transform.position);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void Ease_shapes_the_path()
    {
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(0, 8, 0), "time", 1, "easetype", EaseType.EaseOutExpo));
        Run(0.5f);
        // The curve gives 0.96875 at half time, so y is 7.75 where a linear move would be at 4.
        Near(new Vector3(0, 8 * 0.96875f, 0), go.transform.position);
    }

    [Fact]
    public void Zero_time_completes_on_the_first_frame()
    {
        go.AddComponent<Recorder>();
        // No oncompletetarget is given, so the message goes to the tweened object, which is why
        // the Recorder sits on go.
        Tween.ScaleTo(go, TweenArgs.Hash("scale", new Vector3(3, 3, 1), "time", 0, "oncomplete", "Done"));
        scene.Tick(1f / 60f);
        Assert.Equal(new Vector3(3, 3, 1), go.transform.localScale);
        Assert.Equal(new[] { "Done" }, go.GetComponent<Recorder>()!.calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IsLocal_moves_in_the_parent_space(bool isLocal)
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 5, 0);
        go.transform.SetParent(parent.transform, false);
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(1, 1, 0), "time", 0.5f, "isLocal", isLocal));
        // Runs twice as long as the tween, so the checks also show that the object stays at its
        // target afterwards.
        Run(1f);
        if (isLocal)
        {
            Near(new Vector3(1, 1, 0), go.transform.localPosition);
            // The parent stands at (10, 5), so local (1, 1) is world (11, 6). With isLocal false
            // the same numbers are taken as a world position.
            Near(new Vector3(11, 6, 0), go.transform.position);
        }
        else Near(new Vector3(1, 1, 0), go.transform.position);
    }

    [Fact]
    public void A_new_tween_of_a_kind_replaces_the_running_one_and_other_kinds_go_on()
    {
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1));
        Tween.ScaleTo(go, TweenArgs.Hash("scale", new Vector3(2, 2, 2), "time", 1));
        Run(0.5f);
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(5, 10, 0), "time", 1));
        // A short step lets the new move start and push out the old one. The count is then 2, the
        // new move and the scale; 3 would mean that both moves were fighting over the position.
        Run(0.0625f);
        Assert.Equal(2, Tween.Count(go));
        // Together with the short step this makes one second, just enough for the second move. The
        // scale, begun half a second earlier, has ended by then.
        Run(0.9375f);
        Near(new Vector3(5, 10, 0), go.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void A_delayed_tween_replaces_nothing_until_it_starts_so_moves_chain()
    {
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(4, 0, 0), "time", 1));
        // The delay equals the first move's time, so this one starts at (4, 0) as the first ends.
        // Replacing on request would kill the first move before it had begun.
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(4, 4, 0), "time", 1, "delay", 1));
        Run(1f);
        Near(new Vector3(4, 0, 0), go.transform.position);
        Run(0.5f);
        Near(new Vector3(4, 2, 0), go.transform.position);
        Run(0.5f);
        Near(new Vector3(4, 4, 0), go.transform.position);
    }

    [Fact]
    public void Stop_by_name_stops_every_tween_of_that_name_only()
    {
        var other = new GameObject("other");
        var third = new GameObject("third");
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1, "name", "slide"));
        Tween.MoveTo(other, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1, "name", "slide"));
        // This move has no name, so it must survive the stop and reach 10 while the two named ones
        // stay at 5.
        Tween.MoveTo(third, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1));
        Run(0.5f);
        Tween.Stop("slide");
        Run(1f);
        Near(new Vector3(5, 0, 0), go.transform.position);
        Near(new Vector3(5, 0, 0), other.transform.position);
        Near(new Vector3(10, 0, 0), third.transform.position);
    }

    [Fact]
    public void Stop_object_stops_all_its_tweens_without_completion()
    {
        go.AddComponent<Recorder>();
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1, "oncomplete", "Done"));
        Tween.RotateTo(go, TweenArgs.Hash("rotation", new Vector3(0, 0, 90), "time", 1));
        Run(0.5f);
        Tween.Stop(go);
        Assert.Equal(0, Tween.Count(go));
        Run(1f);
        // Half of 90 degrees. Stopping leaves the object where it was, without a jump to the end,
        // and the completion message is not sent.
        Assert.Equal(45f, go.transform.rotationZ, 3);
        Assert.Empty(go.GetComponent<Recorder>()!.calls);
    }

    [Fact]
    public void PauseAll_holds_and_ResumeAll_continues()
    {
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1, "delay", 0.25f));
        // The delay takes 0.25 s and the move gets 0.5 s, so x is 5. The two paused seconds add
        // nothing, and 0.25 s more after resuming gives 7.5.
        Run(0.75f);
        Tween.PauseAll();
        Run(2f);
        Near(new Vector3(5, 0, 0), go.transform.position);
        Tween.ResumeAll();
        Run(0.25f);
        Near(new Vector3(7.5f, 0, 0), go.transform.position);
    }

    [Fact]
    public void Time_scale_zero_freezes_tweens_and_their_delay()
    {
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1, "delay", 0.5f));
        // Two seconds at scale zero must not use up the delay. The second that follows then covers
        // 0.5 s of delay and 0.5 s of movement, so x is 5.
        Time.timeScale = 0f;
        Run(2f);
        Time.timeScale = 1f;
        Run(1f);
        Near(new Vector3(5, 0, 0), go.transform.position);
    }

    [Fact]
    public void Inactive_objects_hold_their_tweens_and_destroyed_ones_drop_them()
    {
        var gone = new GameObject("gone");
        Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1));
        Tween.MoveTo(gone, TweenArgs.Hash("position", new Vector3(10, 0, 0), "time", 1));
        Run(0.5f);
        // From here the two objects part ways: the inactive one keeps its tween with half the time
        // left, while the destroyed one must have no entry afterwards.
        go.SetActive(false);
        GameObject.Destroy(gone);
        Run(1f);
        Near(new Vector3(5, 0, 0), go.transform.position);
        Assert.Equal(0, Tween.Count(gone));
        go.SetActive(true);
        Run(0.5f);
        Near(new Vector3(10, 0, 0), go.transform.position);
    }

    [Fact]
    public void Rotate_turns_the_short_way_to_the_angle()
    {
        // From 350 to 10 the short way is 20 degrees up through 360, not 340 down, so half way is
        // a full turn.
        go.transform.rotationZ = 350f;
        Tween.RotateTo(go, TweenArgs.Hash("rotation", new Vector3(0, 0, 10), "time", 1));
        Run(0.5f);
        // The double remainder brings any angle into 0 to 360, negative ones too, so 360 and 0
        // count as the same direction.
        Assert.Equal(0f, (go.transform.rotationZ % 360f + 360f) % 360f, 3);
        Run(0.5f);
        // The end is the requested 10 itself, not the equal angle 370 that the path leads to.
        Assert.Equal(10f, go.transform.rotationZ);
    }

    /// <summary>
    /// Stands for something that is no SpriteRenderer but has an alpha, so the test shows that the
    /// fade reaches objects through IAlphaTarget. Its alpha starts at 1, unlike the top sprite's
    /// 0.8.
    /// </summary>
    sealed class FakeGraphic : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Fade_drives_every_renderer_and_graphic_in_the_hierarchy_from_the_first_alpha()
    {
        var top = go.AddComponent<SpriteRenderer>();
        top.color = top.color.WithAlpha(0.8f);
        var child = new GameObject("child", go.transform);
        var childSr = child.AddComponent<SpriteRenderer>();
        var hidden = new GameObject("hidden", child.transform);
        var graphic = (FakeGraphic)hidden.AddComponent(new FakeGraphic());
        // Switched off before the fade starts, to show that the walk through the children includes
        // inactive objects.
        hidden.SetActive(false);
        var outside = new GameObject("outside").AddComponent<SpriteRenderer>();

        Tween.FadeTo(go, TweenArgs.Hash("alpha", 0, "time", 1));
        Run(0.5f);
        // One start value, the top sprite's 0.8, serves the whole hierarchy, so at half time all
        // three are at 0.4. The two that began at 1 would be at 0.5 if each faded from its own
        // alpha.
        Assert.Equal(0.4f, top.color.a, 4);
        Assert.Equal(0.4f, childSr.color.a, 4);
        Assert.Equal(0.4f, graphic.Alpha, 4);
        Run(0.5f);
        Assert.Equal((0f, 0f, 0f), (top.color.a, childSr.color.a, graphic.Alpha));
        Assert.Equal(1f, outside.color.a);
        Assert.Equal(1f, top.color.r); // only alpha changes
    }

    [Fact]
    public void Oncomplete_is_sent_once_to_the_target_with_its_parameter()
    {
        var self = go.AddComponent<Recorder>();
        var listener = new GameObject("listener").AddComponent<Recorder>();
        Tween.MoveTo(go, TweenArgs.Hash("position", Vector3.One, "time", 0.5f, "oncomplete", "Done"));
        Tween.ScaleTo(go, new TweenArgs
        {
            scale = Vector3.One * 2, time = 0.25f, oncomplete = "Param",
            oncompletetarget = listener.gameObject, oncompleteparams = "big",
        });
        // Well past the end of both tweens, so a message sent again on a later frame would show up
        // in the lists.
        Run(2f);
        Assert.Equal(new[] { "Done" }, self.calls);
        Assert.Equal(new[] { "Param:big" }, listener.calls);
    }

    [Fact]
    public void A_tween_started_from_oncomplete_runs_and_entries_are_reused()
    {
        var tweener = scene.GetSystem<Tweener>();
        var rec = go.AddComponent<Recorder>();
        int legs = 0;
        // Each completion starts the next leg from inside the callback, while the finished tween
        // is still being reported. The calls set legs to 1, 2 and 3 and start moves to that x; the
        // fourth makes it 4 and starts nothing, so x ends at 3.
        rec.onCall = _ =>
        {
            if (++legs < 4) Tween.MoveTo(go, TweenArgs.Hash("position", new Vector3(legs, 0, 0), "time", 0.25f, "oncomplete", "Done"));
        };
        Tween.MoveTo(go, TweenArgs.Hash("position", Vector3.Zero, "time", 0.25f, "oncomplete", "Done"));
        Run(2f);
        Assert.Equal(4, legs);
        Near(new Vector3(3, 0, 0), go.transform.position);
        // Four legs of 0.25 s fit in the two seconds run, so the tweener must hold no active entry
        // at the end.
        Assert.Equal(0, tweener.ActiveCount);
    }

    [Fact]
    public void Requests_missing_their_target_value_throw()
    {
        // Hash accepts both lists, since each entry is valid alone. It is the Tween method that
        // knows which value it needs, and it throws at the call and not on a later frame.
        Assert.Throws<ArgumentException>(() => Tween.MoveTo(go, TweenArgs.Hash("time", 1)));
        Assert.Throws<ArgumentException>(() => Tween.FadeTo(go, TweenArgs.Hash("position", Vector3.One)));
    }
}
