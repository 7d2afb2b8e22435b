/*
 * Checks UIButton at three levels: called directly through Press, Release and Cancel, reached by
 * pointer through the scene's UI system, and driven by input actions or focus. A Recorder bound to
 * the button writes down each message, and the lists show the main rule: an accepted press is
 * followed by one release, and a click comes only if the button was let go properly. UITestKit
 * supplies the scene and places buttons by their offset from the canvas centre, which is the
 * pointer position (960, 540).
 */
using System.Numerics;
using Ravik.Engine;

namespace Ravik.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Press_then_release_on_the_same_button_clicks_and_cancel_does_not()
    {
        var ui = new UITestKit();
        var b = ui.Button("ok", Vector2.Zero);
        var r = Recorder.On(b);

        // Press and Release return whether they did anything: a release without a press and a
        // second press while held both give false and send no message.
        Assert.False(b.Release());
        Assert.True(b.Press());
        Assert.False(b.Press());
        Assert.True(b.isPressed);
        Assert.True(b.Release());
        Assert.Equal(new[] { "press", "release", "click" }, r.Calls);

        r.Calls.Clear();
        b.Press();
        b.Cancel();
        // Cancel has already sent the release, so this call must add neither a second one nor a
        // click.
        b.Release();
        Assert.Equal(new[] { "press", "release" }, r.Calls);
        Assert.False(b.isPressed);
    }

    [Fact]
    public void Binding_argument_reaches_the_method()
    {
        var ui = new UITestKit();
        var b = ui.Button("slot", Vector2.Zero);
        var r = new GameObject(ui.Scene, "shop").AddComponent<Recorder>();
        b.onClick.Add(r.gameObject, nameof(Recorder.Picked), 3);
        b.Press();
        b.Release();
        Assert.Equal(new[] { "pick 3" }, r.Calls);
        Assert.Empty(b.MissingReceivers());
        // Adding a binding to a method that does not exist is accepted without an error;
        // MissingReceivers is what reports it.
        b.onClick.Add(r.gameObject, "NoSuchMethod");
        Assert.Single(b.MissingReceivers());
    }

    [Fact]
    public void Button_that_is_not_interactable_ignores_presses_and_turning_it_off_cancels()
    {
        var ui = new UITestKit();
        var b = ui.Button("buy", Vector2.Zero);
        var r = Recorder.On(b);
        b.interactable = false;
        Assert.False(b.Press());
        // The pointer lands right on the button, yet PointerDown returns null because the button
        // takes no presses.
        Assert.Null(ui.System.PointerDown(new Vector2(960, 540)));
        Assert.Equal(b.disabledColor, b.targetGraphic!.tint);
        Assert.Empty(r.Calls);

        b.interactable = true;
        b.Press();
        Assert.Equal(b.pressedColor, b.targetGraphic!.tint);
        b.interactable = false;
        // Turning the button off has already ended the press, so this late release, as when the
        // finger lifts afterwards, must not click.
        b.Release();
        Assert.Equal(new[] { "press", "release" }, r.Calls);

        // Deactivating the object mid-press lets go too.
        b.interactable = true;
        r.Calls.Clear();
        b.Press();
        b.gameObject.SetActive(false);
        Assert.Equal(new[] { "press", "release" }, r.Calls);
        Assert.False(b.Press());
    }

    [Fact]
    public void Pointer_clicks_only_when_released_over_the_pressed_button()
    {
        var ui = new UITestKit();
        var left = ui.Button("left", new Vector2(-200, 0));
        var right = ui.Button("right", new Vector2(200, 0));
        var rl = Recorder.On(left, "rl");
        var rr = Recorder.On(right, "rr");
        // Offsets are added to the centre: 960 - 200 = 760 and 960 + 200 = 1160.
        var overLeft = new Vector2(760, 540);
        var overRight = new Vector2(1160, 540);

        Assert.Same(left, ui.System.PointerDown(overLeft));
        ui.System.PointerUp(overLeft);
        Assert.Equal(new[] { "press", "release", "click" }, rl.Calls);

        rl.Calls.Clear();
        ui.System.PointerDown(overLeft);
        // Let go over the other button: the pressed one gets its release without a click, and the
        // other hears nothing, since it was never pressed.
        ui.System.PointerUp(overRight);
        Assert.Equal(new[] { "press", "release" }, rl.Calls);
        Assert.Empty(rr.Calls);

        // Sliding off cancels at once, and coming back does not re-press.
        rl.Calls.Clear();
        ui.System.PointerDown(overLeft);
        ui.System.PointerMove(new Vector2(760, 900));
        Assert.False(left.isPressed);
        ui.System.PointerMove(overLeft);
        ui.System.PointerUp(overLeft);
        Assert.Equal(new[] { "press", "release" }, rl.Calls);
    }

    [Fact]
    public void Hit_test_picks_the_topmost_and_panels_shield_what_is_under_them()
    {
        var ui = new UITestKit();
        var under = ui.Button("under", Vector2.Zero, new Vector2(300, 300));
        var label = ui.Element("label", under.transform, new Vector2(50, 50)).gameObject.AddComponent<UIText>();
        // Centred on its offset, this one covers x from 910 to 1210 and "under" covers 810 to
        // 1110. So x = 960 lies in both, where the later sibling wins, and x = 830 lies in "under"
        // alone.
        var over = ui.Button("over", new Vector2(100, 0), new Vector2(300, 300));
        var centre = new Vector2(960, 540);

        Assert.Same(over, ui.System.HitTest(centre));
        // The label is the topmost hit where only "under" lies, and it belongs to "under".
        Assert.Same(under, ui.System.HitTest(new Vector2(830, 540)));
        Assert.NotNull(label);

        // A panel drawn later covers both; a panel that ignores the pointer or is invisible does not.
        var panel = ui.Element("panel", size: new Vector2(1000, 1000)).gameObject.AddComponent<UIImage>();
        Assert.Null(ui.System.HitTest(centre));
        // HitTest answers which button would take the press, while IsPointerOverUI also counts
        // graphics that belong to no button. A game can use the second to keep touches on a panel
        // from reaching the world.
        Assert.True(ui.System.IsPointerOverUI(centre));
        panel.raycastTarget = false;
        Assert.Same(over, ui.System.HitTest(centre));
        panel.raycastTarget = true;
        panel.SetAlpha(0f);
        Assert.Same(over, ui.System.HitTest(centre));

        // A covering button that is off leaves the one below reachable; one that is not interactable swallows.
        over.gameObject.SetActive(false);
        Assert.Same(under, ui.System.HitTest(centre));
        over.gameObject.SetActive(true);
        over.interactable = false;
        Assert.Null(ui.System.HitTest(centre));
        // This point is outside both buttons and the panel, so nothing is hit.
        Assert.Null(ui.System.HitTest(new Vector2(100, 100)));
    }

    [Fact]
    public void Action_bound_button_presses_and_clicks_with_the_input_action()
    {
        var ui = new UITestKit();
        var fire = ui.Button("fire", Vector2.Zero);
        fire.action = "fire";
        var other = ui.Button("jump", new Vector2(300, 0));
        other.action = "jump";
        var r = Recorder.On(fire);
        var ro = Recorder.On(other, "ro");

        // The press comes in through the scene's input, not the UI system's pointer, and must
        // reach only the button whose action has the same name.
        ui.Scene.Input.Press("fire");
        Assert.True(fire.isPressed);
        ui.Scene.Input.Release("fire");
        Assert.Equal(new[] { "press", "release", "click" }, r.Calls);
        Assert.Empty(ro.Calls);

        r.Calls.Clear();
        // Two ways of being unavailable are tried in turn, first not interactable and then
        // inactive. Neither may send even a press.
        fire.interactable = false;
        ui.Scene.Input.Press("fire");
        ui.Scene.Input.Release("fire");
        fire.interactable = true;
        fire.gameObject.SetActive(false);
        ui.Scene.Input.Press("fire");
        ui.Scene.Input.Release("fire");
        Assert.Empty(r.Calls);
    }

    [Fact]
    public void Focus_moves_to_the_nearest_button_in_a_direction_and_submit_clicks()
    {
        var ui = new UITestKit();
        var topLeft = ui.Button("tl", new Vector2(-200, 200));
        var topRight = ui.Button("tr", new Vector2(200, 220));
        var bottomLeft = ui.Button("bl", new Vector2(-200, -200));
        var bottomRight = ui.Button("br", new Vector2(200, -200));
        var far = ui.Button("far", new Vector2(800, -200));
        var sys = ui.System;

        Assert.Null(sys.Focused);
        sys.Navigate(NavigationDirection.Down);
        // With no focus yet, moving down does not step from anywhere but picks a first button:
        // "tr", which sits highest at y = 220.
        Assert.Same(topRight, sys.Focused);
        Assert.Equal(topRight.highlightedColor, topRight.targetGraphic!.tint);

        (NavigationDirection dir, UIButton expected)[] path =
        {
            (NavigationDirection.Left, topLeft), (NavigationDirection.Down, bottomLeft), (NavigationDirection.Right, bottomRight),
            (NavigationDirection.Right, far), (NavigationDirection.Right, far), (NavigationDirection.Up, topRight),
        };
        foreach (var (dir, expected) in path)
        {
            sys.Navigate(dir);
            Assert.Same(expected, sys.Focused);
        }
        // Focus has moved on to "tr", so the button it left must have lost its highlight.
        Assert.Equal(topRight.normalColor, far.targetGraphic!.tint);

        // Buttons that cannot take presses are skipped.
        bottomRight.interactable = false;
        sys.Focus(bottomLeft);
        sys.Navigate(NavigationDirection.Right);
        Assert.Same(far, sys.Focused);

        var r = Recorder.On(far);
        // Submit plays a whole press, release and click on the focused button in one call, and
        // returns true because there was one.
        Assert.True(sys.Submit());
        Assert.Equal(new[] { "press", "release", "click" }, r.Calls);
        far.gameObject.SetActive(false);
        // Deactivating the focused button clears the focus, so Submit has nothing to act on and
        // returns false.
        Assert.Null(sys.Focused);
        Assert.False(sys.Submit());
    }
}
