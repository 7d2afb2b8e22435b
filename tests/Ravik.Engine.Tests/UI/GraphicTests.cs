/*
 * Checks how UI graphics work out their alpha, fill and drawing order. A graphic keeps two alphas,
 * the one in its colour and a separate fade, and draws with their product. Fades advance with the
 * scene's ticks. The order tests ask the UI system for its draw list, which runs from back to
 * front, and the last test also checks that hits follow the same order.
 */
using System.Numerics;
using Ravik.Engine;

namespace Ravik.Engine.Tests.UI;

public class GraphicTests
{
    [Fact]
    public void Cross_fade_runs_on_scaled_time_unless_asked_for_unscaled()
    {
        var ui = new UITestKit();
        var scaled = ui.Element("scaled").gameObject.AddComponent<UIImage>();
        var unscaled = ui.Element("unscaled").gameObject.AddComponent<UIText>();
        scaled.color = new Color(1, 1, 1, 0.8f);
        scaled.CrossFadeAlpha(0f, 1f, false);
        unscaled.CrossFadeAlpha(0f, 1f, true);

        Run(ui.Scene, 0.5f);
        // GetAlpha returns the fade alone, here half way from 1 to 0. Drawing multiplies in the
        // colour's 0.8, giving 0.4.
        Assert.Equal(0.5f, scaled.GetAlpha(), 3);
        Assert.Equal(0.4f, scaled.drawAlpha, 3);
        Assert.Equal(0.4f, scaled.drawColor.a, 3);

        // With the clock stopped the scaled fade holds at 0.5. The unscaled one has run 0.5 + 0.3
        // = 0.8 s, leaving 0.2, and the next 0.3 s passes its end, where it must stop at 0.
        ui.Scene.Clock.timeScale = 0f;
        Run(ui.Scene, 0.3f);
        Assert.Equal(0.5f, scaled.GetAlpha(), 3);
        Assert.Equal(0.2f, unscaled.GetAlpha(), 3);
        Run(ui.Scene, 0.3f);
        Assert.Equal(0f, unscaled.GetAlpha(), 3);

        // A new fade starts from where the old one stood; SetAlpha ends it at once.
        ui.Scene.Clock.timeScale = 1f;
        scaled.CrossFadeAlpha(1f, 0.4f, false);
        Run(ui.Scene, 0.2f);
        // Half way from 0.5 to 1 in 0.4 s gives 0.75; a fade restarted from 0 would give 0.5.
        Assert.Equal(0.75f, scaled.GetAlpha(), 3);
        scaled.SetAlpha(0.2f);
        Run(ui.Scene, 0.1f);
        Assert.Equal(0.2f, scaled.GetAlpha(), 3);
    }

    /// <summary>Frames are clamped to 0.1 s, so longer spans run as several frames.</summary>
    static void Run(Scene scene, float seconds)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame. Spans should be
        // multiples of 0.1 s, as others are rounded to whole frames.
        for (int i = 0, n = (int)MathF.Round(seconds / 0.1f); i < n; i++) scene.Tick(0.1f);
    }

    [Fact]
    public void Tween_alpha_is_the_colour_alpha_and_multiplies_with_the_fade()
    {
        var ui = new UITestKit();
        var img = ui.Element("img").gameObject.AddComponent<UIImage>();
        IAlphaTarget target = img;
        // Tweens write through this interface, and the value lands in the colour, not in the fade.
        // The two therefore do not overwrite each other: 0.5 * 0.5 = 0.25.
        target.Alpha = 0.5f;
        img.SetAlpha(0.5f);
        Assert.Equal(0.5f, img.color.a);
        Assert.Equal(0.25f, img.drawAlpha, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var img = new UITestKit().Element("bar").gameObject.AddComponent<UIImage>();
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    /// <summary>
    /// A quarter of the 100 by 50 rectangle at (10, 20) is 25 wide or 12.5 high. Origin 1 fills
    /// from the far side: x = 10 + 100 - 25 = 85, y = 20 + 50 - 12.5 = 57.5. A radial fill keeps
    /// the whole rectangle, since its shape is no smaller rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10, 20, 25, 50)]
    [InlineData(FillMethod.Horizontal, 1, 85, 20, 25, 50)]
    [InlineData(FillMethod.Vertical, 0, 10, 20, 100, 12.5f)]
    [InlineData(FillMethod.Vertical, 1, 10, 57.5f, 100, 12.5f)]
    [InlineData(FillMethod.Radial360, 0, 10, 20, 100, 50)]
    public void Fill_rect_shows_the_filled_part_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var img = new UITestKit().Element("bar").gameObject.AddComponent<UIImage>();
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.25f;
        Assert.Equal(new Rect(x, y, w, h), img.GetFillRect(new Rect(10, 20, 100, 50)));
    }

    [Fact]
    public void Draw_list_is_depth_first_in_hierarchy_order_and_skips_hidden()
    {
        var ui = new UITestKit();
        var a = ui.Element("a").gameObject.AddComponent<UIImage>();
        var a1 = ui.Element("a1", a.transform).gameObject.AddComponent<UIText>();
        var b = ui.Element("b").gameObject.AddComponent<UIImage>();
        var hidden = ui.Element("hidden").gameObject.AddComponent<UIImage>();
        hidden.gameObject.SetActive(false);
        var off = ui.Element("off").gameObject.AddComponent<UIImage>();
        // Hidden in another way than the one above: the object stays active and only the component
        // is off. Both must be left out.
        off.enabled = false;

        var back = new GameObject(ui.Scene, "Back");
        // This canvas is made last, yet its order of -1 must put its content first in the list.
        back.AddComponent<Canvas>().sortingOrder = -1;
        back.SetActive(false);
        back.SetActive(true);
        var behind = new GameObject(ui.Scene, "behind", back.transform).AddComponent<UIImage>();

        var list = new List<Graphic>();
        ui.System.CollectDrawList(list);
        // The child "a1" comes straight after its parent and before the sibling "b", so it is
        // drawn over the one and under the other.
        Assert.Equal(new Graphic[] { behind, a, a1, b }, list);
    }

    [Fact]
    public void Canvases_draw_and_take_hits_by_their_sorting_order_even_when_it_is_set_after_they_were_enabled()
    {
        var ui = new UITestKit();
        var top = new GameObject(ui.Scene, "Top").AddComponent<Canvas>();
        var middle = new GameObject(ui.Scene, "Middle").AddComponent<Canvas>();
        var onTop = ui.Element("onTop", top.transform).gameObject.AddComponent<UIImage>();
        var inMiddle = ui.Element("inMiddle", middle.transform).gameObject.AddComponent<UIImage>();
        var below = ui.Element("below").gameObject.AddComponent<UIImage>();
        top.sortingOrder = 100;
        middle.sortingOrder = 30;

        var list = new List<Graphic>();
        ui.System.CollectDrawList(list);
        Assert.Equal(new Graphic[] { below, inMiddle, onTop }, list);
        // The graphic drawn last is the one in front, so it must also be the one the pointer
        // meets.
        Assert.Same(onTop.gameObject, ui.System.RaycastTop(UITestKit.CanvasCenter(onTop)));

        // Changed later again: the order follows.
        middle.sortingOrder = 200;
        // The same list is passed again, and exactly three entries are expected, so
        // CollectDrawList must empty it before filling it.
        ui.System.CollectDrawList(list);
        Assert.Equal(new Graphic[] { below, onTop, inMiddle }, list);
    }
}
