/*
 * Checks how a partly filled image is cut into a polygon, and how a pointer position in the window
 * becomes a button click. The fill tests have UiGeometry.FillFan write a triangle fan into a
 * buffer, then measure it with FanArea and probe it with Covers, which walk the same triangles
 * around point 0. The pointer test builds the demo scene in a GameHost, feeds PointerInput
 * snapshots in window coordinates, and steps the host so that the click takes effect before the
 * balls are counted.
 */
using System.Numerics;
using Ravik.Desktop.Input;
using Ravik.Desktop.Ui;
using Ravik.Engine;
using Ravik.Game;

namespace Ravik.Desktop.Tests;

public class UiGeometryTests
{
    /// <summary>
    /// Adds half the cross product of every triangle (0, k, k+1). The absolute value makes the
    /// winding irrelevant, and overlapping triangles count twice, so a fan that folds over itself
    /// comes out too large. Fewer than three points give 0.
    /// </summary>
    static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float sum = 0;
        for (int k = 1; k + 1 < fan.Length; k++)
        {
            Vector2 a = fan[0], b = fan[k], c = fan[k + 1];
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }

    [Theory]
    // origin, clockwise, amount, expected share of the rectangle, a point that must be covered
    [InlineData(0, true, 0.25f, 0.25f, 10f, 5f)]     // from the bottom, clockwise: the lower-left quarter
    [InlineData(0, false, 0.25f, 0.25f, 190f, 5f)]   // from the bottom, counter-clockwise: the lower-right quarter
    [InlineData(2, true, 0.5f, 0.5f, 190f, 50f)]     // from the top, clockwise: the right half
    [InlineData(1, true, 0.75f, 0.75f, 10f, 95f)]    // from the right, clockwise: all but the upper-right quarter
    [InlineData(0, true, 1f, 1f, 100f, 50f)]
    public void Radial_fill_covers_the_swept_part_of_the_rectangle(int origin, bool clockwise, float amount, float share, float px, float py)
    {
        var rect = new Rect(0, 0, 200, 100);
        var img = new UIImage { fillMethod = FillMethod.Radial360, fillOrigin = origin, fillClockwise = clockwise, fillAmount = amount };
        img.GetRadialFill(out float start, out float sweep);
        // FillFan returns how many points it wrote; the rest of the buffer is unused and must be
        // sliced off before measuring.
        var fan = new Vector2[UiGeometry.MaxPolygonPoints];
        int n = UiGeometry.FillFan(rect, FillMethod.Radial360, amount, start, sweep, fan);

        // A quarter of the 200x100 rectangle is 5000, with a tolerance of 1. Area alone cannot
        // tell one quarter from another, so the point checked next fixes the side.
        Assert.Equal(share * 200 * 100, FanArea(fan.AsSpan(0, n)), 1f);
        Assert.True(Covers(fan.AsSpan(0, n), new Vector2(px, py)), $"({px}, {py}) is not covered");
        foreach (var p in fan.AsSpan(0, n))
        {
            Assert.InRange(p.X, -0.01f, 200.01f);
            Assert.InRange(p.Y, -0.01f, 100.01f);
        }
    }

    [Fact]
    public void Empty_fill_draws_nothing()
    {
        var fan = new Vector2[UiGeometry.MaxPolygonPoints];
        Assert.Equal(0, UiGeometry.FillFan(new Rect(0, 0, 10, 10), FillMethod.Radial360, 0f, 270, 0, fan));
        Assert.Equal(0, UiGeometry.FillFan(new Rect(0, 0, 10, 10), FillMethod.Horizontal, 0f, 0, 0, fan));
    }

    /// <summary>
    /// A point is inside or on the edge of a triangle when its three cross products do not have
    /// mixed signs, whichever way the triangle winds. For (0,0), (10,0), (0,10) and the point (2,2)
    /// they are 20, 60 and 20, so it is covered.
    /// </summary>
    static bool Covers(ReadOnlySpan<Vector2> fan, Vector2 p)
    {
        for (int k = 1; k + 1 < fan.Length; k++)
        {
            Vector2 a = fan[0], b = fan[k], c = fan[k + 1];
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}

public class PointerInputTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]   // taller than 16:9: bars above and below the canvas
    [InlineData(2400, 700)]   // wider: bars left and right
    public void A_click_on_the_demo_button_where_the_window_shows_it_drops_a_ball(int width, int height)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 3, Build = DemoScene.Build });
        host.Step();
        var button = host.Button(DemoScene.DropButton)!;
        var canvas = UiRenderer.CanvasOf(button.transform)!;
        // The conversion needs the window size because of the bars: a 16:9 canvas in a 1000x900
        // window is 562.5 high, which leaves 168.75 above and below it.
        var at = canvas.CanvasToWindow(button.rectTransform.GetCanvasRect().center, width, height);
        var demo = host.Scene.FindObjectOfType<DemoScene.DemoController>(false)!;
        var pointer = new PointerInput();
        var ui = host.Scene.FindSystem<UISystem>();
        // The check compares against this count, so it does not depend on how many balls the demo
        // starts with.
        int before = demo.BallCount;

        // A press outside the button, slid onto it and released, is not a click.
        pointer.Update(ui, new PointerSnapshot(new Vector2(5, 5), true, true, false), width, height);
        pointer.Update(ui, new PointerSnapshot(at, false, false, true), width, height);
        host.Step();
        Assert.Equal(before, demo.BallCount);

        // Press and release go in separate updates with a step between them, so the pressed state
        // can be seen before the click completes.
        pointer.Update(ui, new PointerSnapshot(at, true, true, false), width, height);
        host.Step();
        Assert.True(button.isPressed);
        pointer.Update(ui, new PointerSnapshot(at, false, false, true), width, height);
        host.Step();
        Assert.Equal(before + 1, demo.BallCount);
        Assert.False(button.interactable);
    }
}
