/*
 * Runs the tween helpers of orbixTools against a scene whose clock moves only when a test ticks
 * it. A test starts a helper, lets Run advance the time, and checks values partway or after the
 * end. Covered are easing, delays, stopping by name, world and local targets, fades, delayed calls
 * and pausing. The follow helper is the exception, as it acts at once and needs no ticks.
 */
namespace Ravik.Game.Tests.Toolkit;

public class TweenHelperTests
{
    readonly Scene _scene = new(seed: 3);

    /// <summary>
    /// Advances in ticks of 0.05 s. The margin stops float drift from adding a tick, so Run(0.5f)
    /// makes ten. Tests run slightly past an end time to be sure the last step was taken.
    /// </summary>
    void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) _scene.Tick(0.05f);
    }

    public sealed class Receiver : Behaviour
    {
        public int pings;
        /// <summary>
        /// Found by its name at run time through delayCall, so it has to match the string that
        /// nameof passes.
        /// </summary>
        public void ping() => pings++;
    }

    /// <summary>
    /// The words are case sensitive: "Elastic" is not recognised and falls back to linear, as
    /// "none" does, even with the ease-out flag set.
    /// </summary>
    [Theory]
    [InlineData("elastic", true, EaseType.EaseOutElastic)]
    [InlineData("elastic", false, EaseType.EaseInElastic)]
    [InlineData("Elastic", true, EaseType.Linear)]
    [InlineData("bounce", true, EaseType.EaseOutBounce)]
    [InlineData("bounce", false, EaseType.EaseInBounce)]
    [InlineData("circ", true, EaseType.EaseOutCirc)]
    [InlineData("circ", false, EaseType.EaseInCirc)]
    [InlineData("expo", true, EaseType.EaseOutExpo)]
    [InlineData("expo", false, EaseType.EaseInExpo)]
    [InlineData("none", true, EaseType.Linear)]
    public void Scale_tween_follows_the_ease_word_and_keeps_z(string word, bool easeOut, EaseType expected)
    {
        var go = new GameObject(_scene, "o");
        go.transform.localScale = new Vector3(1, 1, 3);

        orbixTools.tweenScale(go, 1f, 2f, 5f, 0f, word, easeOut);
        Run(0.5f);

        // Halfway through, x has gone k of the way from 1 to 2 and y from 1 to 5, hence 1 + k and
        // 1 + 4k. The tolerance for y is four times wider because its distance is.
        float k = Ease.Evaluate(expected, 0.5f);
        Assert.Equal(1 + k, go.transform.localScale.X, 1e-3f);
        Assert.Equal(1 + 4 * k, go.transform.localScale.Y, 4e-3f);
        Assert.Equal(3f, go.transform.localScale.Z);

        Run(0.6f);
        // Exact equality: the end has to assign the target itself, not a value that merely comes
        // close to it.
        Assert.Equal(new Vector3(2, 5, 3), go.transform.localScale);
    }

    [Fact]
    public void Scale_tween_waits_out_its_delay()
    {
        var go = new GameObject(_scene, "o");
        orbixTools.tweenScale(go, 0.5f, 3f, 3f, 0.5f, "none", false);
        // Stops one tick short of the 0.5 s delay, so nothing may have moved. The next run brings
        // the total to 1.05 s, past delay and duration together.
        Run(0.45f);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Run(0.6f);
        Assert.Equal(new Vector3(3, 3, 1), go.transform.localScale);
    }

    /// <summary>
    /// The name "none" stands for no name, so stopping "none" does not touch the move and it
    /// reaches 10. The named move is cut after half of its second and stays at 5.
    /// </summary>
    [Theory]
    [InlineData("tolvak", true)]
    [InlineData("none", false)]
    public void Only_a_named_move_can_be_stopped_by_its_name(string name, bool stops)
    {
        var go = new GameObject(_scene, "o");
        orbixTools.tweenPosition(go, 1f, 10f, 0f, 0f, "none", false, false, name);
        Run(0.5f);
        Tween.Stop(name);
        Run(1f);

        if (stops) Assert.Equal(5f, go.transform.position.X, 2);
        else Assert.Equal(10f, go.transform.position.X, 4);
    }

    /// <summary>
    /// The child's depth is 5 locally and 1 + 5 = 6 in the world, and both rows end on 6. Keeping
    /// the wrong one would show: local z used as world z gives 5, world z used as local z gives 7.
    /// The local target lands at 10 + 2 and 20 + 3.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 3f, 6f)]   // world target; the world z it had
    [InlineData(true, 12f, 23f, 6f)]  // local target inside the parent at (10, 20, 1); the local z it had
    public void Move_targets_world_or_local_space_and_keeps_the_z_of_that_space(bool isLocal, float worldX, float worldY, float worldZ)
    {
        var parent = new GameObject(_scene, "parent");
        parent.transform.position = new Vector3(10, 20, 1);
        var child = new GameObject(_scene, "child", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 5);

        orbixTools.tweenPosition(child, 0.5f, 2f, 3f, 0f, "expo", true, isLocal, "none");
        Run(0.6f);

        var p = child.transform.position;
        Assert.Equal(worldX, p.X, 3);
        Assert.Equal(worldY, p.Y, 3);
        Assert.Equal(worldZ, p.Z, 3);
    }

    [Fact]
    public void Rotation_tween_ends_on_the_angle()
    {
        var go = new GameObject(_scene, "o");
        orbixTools.tweenRotation2D(go, 0.5f, 45f);
        Run(0.6f);
        Assert.Equal(45f, go.transform.rotationZ, 3);
    }

    [Fact]
    public void Fade_reaches_the_object_and_its_children_after_the_delay()
    {
        var go = new GameObject(_scene, "o");
        var own = go.AddComponent<SpriteRenderer>();
        var child = new GameObject(_scene, "c", go.transform).AddComponent<SpriteRenderer>();

        orbixTools.fadeAlpha(go, 0.5f, 0.2f, 0.3f);
        // Still inside the delay, so alpha is untouched. The second run brings the total to 0.95
        // s, past the 0.8 s that delay and fade take together.
        Run(0.25f);
        Assert.Equal(1f, own.color.a);
        Run(0.7f);
        Assert.Equal(0.2f, own.color.a, 4);
        Assert.Equal(0.2f, child.color.a, 4);
    }

    [Fact]
    public void Delayed_call_fires_once_after_the_delay_and_holds_while_tweens_are_paused()
    {
        var go = new GameObject(_scene, "o");
        var r = go.AddComponent<Receiver>();

        orbixTools.delayCall(0.5f, nameof(Receiver.ping), go);
        Run(0.3f);
        // Pauses with 0.3 s of the 0.5 s used up. If the second that follows counted, the call
        // would fire during it; instead the remaining 0.2 s are served after the resume.
        Tween.PauseAll();
        Run(1f);
        Assert.Equal(0, r.pings);

        Tween.ResumeAll();
        Run(0.3f);
        Assert.Equal(1, r.pings);
        Run(1f);
        Assert.Equal(1, r.pings);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void Delayed_call_leaves_the_scale_alone_and_does_not_cut_a_running_scale_tween()
    {
        var go = new GameObject(_scene, "o");
        var r = go.AddComponent<Receiver>();

        orbixTools.delayCall(0.5f, nameof(Receiver.ping), go);
        // Changed after the delay has started, so a delayed call that held on to or restored the
        // scale of 1 would be caught.
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        orbixTools.tweenScale(go, 1f, 4f, 4f, 0f, "none", true);
        Run(0.6f);
        Assert.Equal(1, r.pings);
        // At 0.6 s the linear tween from 2 to 4 stands at about 3.2. Anything at or below 3 means
        // that the call firing at 0.5 s disturbed it.
        Assert.True(go.transform.localScale.X > 3f, $"scale {go.transform.localScale.X}");
        Run(0.5f);

        Assert.Equal(new Vector3(4f, 4f, 1f), go.transform.localScale);
    }

    /// <summary>
    /// A speed of 0.5 goes from (1, 0) to (1 + 4 * 0.5, 10 * 0.5) = (3, 5). Below 0 the object
    /// stays put in x and y, yet its depth of 4 still becomes 0, and the target's depth of 9 is not
    /// taken over.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f, 5f)]
    [InlineData(1.5f, 5f, 10f)]  // clamped: snaps to the target
    [InlineData(-1f, 1f, 0f)]    // clamped: stays
    public void Follow_moves_a_clamped_fraction_of_the_way_and_flattens_depth(float speed, float x, float y)
    {
        var me = new GameObject(_scene, "me");
        me.transform.position = new Vector3(1, 0, 4);
        var target = new GameObject(_scene, "target");
        target.transform.position = new Vector3(5, 10, 9);

        orbixTools.followGameObject2d(me.transform, target.transform, speed);

        Assert.Equal(new Vector3(x, y, 0), me.transform.position);
    }

    [Fact]
    public void Interface_fades_cross_fade_on_scaled_time_and_zero_alpha_is_immediate()
    {
        var go = new GameObject(_scene, "label");
        var text = go.AddComponent<UIText>();
        var imageObject = new GameObject(_scene, "icon");
        var image = imageObject.AddComponent<UIImage>();

        orbixTools.SetAlphaToZeroText(go);
        orbixTools.SetAlphaToZeroImage(imageObject);
        Assert.Equal(0f, text.drawAlpha);
        Assert.Equal(0f, image.drawAlpha);

        orbixTools.fadeAlphaText(go, 1f, 1f);
        orbixTools.fadeAlphaImage(imageObject, 1f, 0.5f);
        Run(0.5f);
        // Half of the second has passed: the text is halfway to 1, and the image halfway to its
        // own target of 0.5, which is 0.25.
        Assert.Equal(0.5f, text.GetAlpha(), 2);
        Assert.Equal(0.25f, image.GetAlpha(), 2);

        Time.timeScale = 0f;
        Run(1f);
        Assert.Equal(0.5f, text.GetAlpha(), 2);
        // The time scale is shared state, and the fade cannot finish until it is restored.
        Time.timeScale = 1f;
        Run(0.6f);
        Assert.Equal(1f, text.GetAlpha());
        Assert.Equal(0.5f, image.GetAlpha());
        // The fade works through the drawn alpha and leaves the alpha of the colour itself at 1.
        Assert.Equal(1f, text.color.a);

        // Nothing is asserted afterwards; the check is that the call returns without throwing.
        orbixTools.fadeAlphaImage(go, 1f, 0f); // no image on the label: skipped
    }
}
