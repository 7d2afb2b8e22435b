/*
 * Checks how a RectTransform turns anchors, pivot, offsets, size and scale into a rectangle on the
 * canvas. Each test builds a fresh tree through UITestKit, sets layout values and compares
 * GetCanvasRect with numbers worked out by hand. Those numbers rest on a canvas of 1920 by 1080
 * with its origin at the bottom left and y growing upward, so its centre is (960, 540). Other
 * asserts check that localPosition, anchoredPosition, sizeDelta and the offsets stay consistent
 * when one of them is written.
 */
using System.Numerics;
using Ravik.Engine;

namespace Ravik.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Compares the four components separately within 0.001, so float rounding in the layout
    /// arithmetic does not fail a test.
    /// </summary>
    static void Near(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f &&
                    MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Centre_anchored_element_sits_around_its_pivot()
    {
        var ui = new UITestKit();
        var rt = ui.Element("box", size: new Vector2(200, 100), at: new Vector2(50, -20));

        // The pivot lands at (960 + 50, 540 - 20) = (1010, 520); half the size back from there
        // gives the corner (910, 470).
        Near(new Rect(910, 470, 200, 100), rt.GetCanvasRect());
        Near(new Rect(-100, -50, 200, 100), rt.rect);
        Assert.Equal(new Vector3(50, -20, 0), rt.transform.localPosition);
        // Offsets are measured from the anchors to the corners: 50 - 0.5 * 200 = -50 and -20 - 0.5
        // * 100 = -70.
        Assert.Equal(new Vector2(-50, -70), rt.offsetMin);
        Assert.Equal(new Vector2(150, 30), rt.offsetMax);

        // Moving the pivot keeps the anchored position, so the rectangle shifts instead: its
        // top-left corner is now at (1010, 520), and its bottom at 520 - 100 = 420.
        rt.pivot = new Vector2(0, 1);
        Near(new Rect(1010, 420, 200, 100), rt.GetCanvasRect());
    }

    [Fact]
    public void Stretched_anchors_follow_offsets_and_keep_the_relations()
    {
        var ui = new UITestKit();
        var rt = ui.Element("panel");
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);

        // The width is 1920 - 10 - 30 = 1880 and the height 1080 - 20 - 40 = 1020. With stretched
        // anchors sizeDelta is the difference from the anchored area, hence negative.
        Near(new Rect(10, 20, 1880, 1020), rt.GetCanvasRect());
        Assert.Equal(new Vector2(-40, -60), rt.sizeDelta);
        Assert.Equal(rt.offsetMax - rt.offsetMin, rt.sizeDelta);
        Assert.Equal(new Vector2(-10, -10), rt.anchoredPosition);
        Assert.Equal(1880, rt.rect.width, 3);
        Assert.Equal(1020, rt.rect.height, 3);

        // Setting one corner leaves the other where it was.
        rt.offsetMax = Vector2.Zero;
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Near(new Rect(10, 20, 1910, 1060), rt.GetCanvasRect());
    }

    [Fact]
    public void Nested_element_is_laid_out_in_its_parent_rectangle()
    {
        var ui = new UITestKit();
        var parent = ui.Element("corner", size: new Vector2(400, 300));
        parent.anchorMin = parent.anchorMax = parent.pivot = Vector2.One;
        parent.anchoredPosition = new Vector2(-20, -20);
        // The pivot sits at (1920 - 20, 1080 - 20) = (1900, 1060), and the whole size extends left
        // and down from it.
        Near(new Rect(1500, 760, 400, 300), parent.GetCanvasRect());

        var bar = ui.Element("bar", parent.transform, size: new Vector2(-20, 50));
        bar.anchorMin = new Vector2(0, 0.5f);
        bar.anchorMax = new Vector2(1, 0.5f);
        // The bar is 400 - 20 = 380 wide and centred on the parent's middle height, 760 + 150 =
        // 910, so its bottom is at 910 - 25 = 885.
        Near(new Rect(1510, 885, 380, 50), bar.GetCanvasRect());
        // Local position is the pivot relative to the parent's pivot (its top-right corner).
        Assert.Equal(new Vector3(-200, -150, 0), bar.transform.localPosition);

        // Resizing the parent keeps the child's anchored position; its local position follows.
        parent.sizeDelta = new Vector2(600, 300);
        Near(new Rect(1310, 885, 580, 50), bar.GetCanvasRect());
        Assert.Equal(Vector2.Zero, bar.anchoredPosition);
        Assert.Equal(new Vector3(-300, -150, 0), bar.transform.localPosition);
    }

    [Fact]
    public void Scale_applies_about_the_pivot_down_the_chain()
    {
        var ui = new UITestKit();
        var parent = ui.Element("icon", size: new Vector2(100, 100));
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = ui.Element("badge", parent.transform, size: new Vector2(20, 20), at: new Vector2(10, 0));

        Near(new Rect(860, 440, 200, 200), parent.GetCanvasRect());
        // The child's offset and size are both doubled by its parent: the centre is at 960 + 10 *
        // 2 = 980 and the width 40, which puts the left edge at 960.
        Near(new Rect(960, 520, 40, 40), child.GetCanvasRect());
        Assert.Equal(new Vector2(2, 2), child.GetCanvasScale());

        // A pivot at the left edge stays put while the element grows to the right.
        parent.transform.localScale = Vector3.One;
        parent.pivot = new Vector2(0, 0.5f);
        parent.transform.localScale = new Vector3(3, 1, 1);
        Near(new Rect(960, 490, 300, 100), parent.GetCanvasRect());
    }

    [Fact]
    public void Writing_local_position_moves_the_element()
    {
        var ui = new UITestKit();
        var rt = ui.Element("corner", size: new Vector2(10, 10));
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(10, 10);
        // Local position counts from the canvas's centred pivot while the anchor is its
        // bottom-left corner, so 10 - 960 = -950 and 10 - 540 = -530.
        Assert.Equal(new Vector3(-950, -530, 0), rt.transform.localPosition);

        rt.transform.localPosition = new Vector3(0, 0, 5);
        Assert.Equal(new Vector2(960, 540), rt.anchoredPosition);
        Near(new Rect(960, 540, 10, 10), rt.GetCanvasRect());

        // A transform placed before it got its layout keeps its place too.
        var go = new GameObject(ui.Scene, "late", ui.CanvasObject.transform);
        go.transform.localPosition = new Vector3(100, 50, 0);
        var late = go.AddComponent<RectTransform>();
        Assert.Equal(new Vector2(100, 50), late.anchoredPosition);

        // Reparenting keeps the anchored position, as a layout should.
        var holder = ui.Element("holder", size: new Vector2(400, 400), at: new Vector2(300, 0));
        rt.transform.SetParent(holder.transform, false);
        Assert.Equal(new Vector2(960, 540), rt.anchoredPosition);
        // The holder's bottom-left corner is (960 + 300 - 200, 540 - 200) = (1060, 340), and the
        // unchanged anchored position is added to it.
        Near(new Rect(1060 + 960, 340 + 540, 10, 10), rt.GetCanvasRect());
    }
}
