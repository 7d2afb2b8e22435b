using System.Numerics;
using Ravik.Desktop.Rendering;
using Ravik.Engine;

namespace Ravik.Desktop.Tests;

/// <summary>Shapes drawn on the CPU into premultiplied pixels, read back pixel by pixel (no window needed).</summary>
public class ShapeRasterizerTests
{
    const int Size = 64;
    /// <summary>Shape space (y up) to pixels (y down): 10 px a unit, the origin at the middle.</summary>
    static readonly Matrix3x2 ToPixels = new(10, 0, 0, -10, 32, 32);
    static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1), Ink = new(0, 0, 0, 1);

    static byte[] Draw(params Shape[] shapes)
    {
        var pixels = new byte[Size * Size * 4];
        using var raster = new ShapeRasterizer();
        raster.Draw(shapes, ToPixels, pixels, Size, Size);
        return pixels;
    }

    static (int r, int g, int b, int a) At(byte[] px, int x, int y)
    {
        int i = (y * Size + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Fact]
    public void A_filled_rect_covers_its_pixels_and_its_edges_by_their_coverage()
    {
        // x from 10.5 to 30.5 px, y from 27 to 37: half-covered columns at either end.
        var px = Draw(new RectShape(new Vector2(-1.15f, 0), new Vector2(2, 1)) { Fill = Red });
        Assert.Equal((255, 0, 0, 255), At(px, 20, 30));
        Assert.Equal((0, 0, 0, 0), At(px, 9, 30));
        Assert.Equal((0, 0, 0, 0), At(px, 31, 30));
        Assert.Equal((0, 0, 0, 0), At(px, 20, 26));
        foreach (int x in new[] { 10, 30 })
        {
            var (r, _, _, a) = At(px, x, 30);
            Assert.InRange(a, 115, 140);
            Assert.Equal(a, r);
        }
    }

    [Fact]
    public void Colours_are_stored_premultiplied()
    {
        var px = Draw(new RectShape(Vector2.Zero, new Vector2(2, 2)) { Fill = new Color(1, 0.5f, 0, 0.5f) });
        var (r, g, b, a) = At(px, 32, 32);
        Assert.InRange(a, 127, 128);
        Assert.InRange(r, 127, 128);
        Assert.InRange(g, 63, 64);
        Assert.Equal(0, b);
    }

    public static TheoryData<string, Shape> Outlined => new()
    {
        { "rect", new RectShape(Vector2.Zero, new Vector2(2, 2)) },
        { "rounded rect", new RectShape(Vector2.Zero, new Vector2(2, 2), 0.4f) },
        { "ellipse", new EllipseShape(Vector2.Zero, new Vector2(1, 1)) },
        { "polygon", new PolygonShape([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]) },
        { "butt stroke", new StrokeShape([new(-1, 0), new(1, 0)], 2, RoundCaps: false) },
    };

    [Theory]
    [MemberData(nameof(Outlined))]
    public void The_outline_is_a_ring_outside_the_fill_and_the_gradient_runs_from_top_to_bottom(string name, Shape shape)
    {
        // Fill from 22 to 42 px on both axes; the outline 3 px beyond, drawn under it.
        var px = Draw(shape with { Fill = Red, FillBottom = Blue, Outline = Ink, OutlineWidth = 0.3f });
        Assert.True(At(px, 32, 20) == (0, 0, 0, 255), $"{name}: no outline above the fill");
        Assert.True(At(px, 32, 43) == (0, 0, 0, 255), $"{name}: no outline below the fill");
        Assert.True(At(px, 32, 17).a == 0 && At(px, 32, 46).a == 0, $"{name}: the outline reaches too far");
        // Inside, nothing of the outline shows: red at the top, blue at the bottom, half way between in the middle.
        var top = At(px, 32, 22);
        var bottom = At(px, 32, 41);
        var middle = At(px, 32, 32);
        Assert.True(top.r > 230 && top.b < 25 && top.a == 255, $"{name}: top {top}");
        Assert.True(bottom.b > 230 && bottom.r < 25 && bottom.a == 255, $"{name}: bottom {bottom}");
        Assert.True(Math.Abs(middle.r - middle.b) < 20 && middle.r + middle.b > 240, $"{name}: middle {middle}");
    }

    static double Coverage(byte[] px)
    {
        double sum = 0;
        for (int i = 3; i < px.Length; i += 4) sum += px[i] / 255.0;
        return sum;
    }

    public static TheoryData<string, Shape, double> Areas => new()
    {
        // name, shape, its area in pixels (100 a square unit)
        { "turned rect", new RectShape(new Vector2(0.5f, 0.2f), new Vector2(2, 1), 0, Rotation: 30), 200 },
        { "rounded rect", new RectShape(Vector2.Zero, new Vector2(2, 1), 0.5f), 200 - (4 - Math.PI) * 25 },
        { "turned ellipse", new EllipseShape(Vector2.Zero, new Vector2(2, 1), Rotation: 45), Math.PI * 200 },
        { "concave L", new PolygonShape([new(-1, -1), new(1, -1), new(1, 0), new(0, 0), new(0, 1), new(-1, 1)]), 300 },
        // Two bands overlapping at the corner, with a round join outside it.
        { "polyline with butt caps", new StrokeShape([new(-1, 0), new(1, 0), new(1, 1)], 0.4f, RoundCaps: false), (0.8 + 0.4 - 0.04 + Math.PI * 0.04 / 4) * 100 },
        { "polyline with round caps", new StrokeShape([new(-1, 0), new(1, 0)], 0.4f), 200 * 0.4 + Math.PI * 4 },
        { "bezier quarter circle", new StrokeShape([new(-1, 0), new(-1, 0.5523f), new(-0.5523f, 1), new(0, 1)], 0.2f, Bezier: true, RoundCaps: false), Math.PI / 2 * 0.2 * 100 },
        { "a stroke of one point is a dot", new StrokeShape([new(0.3f, 0.3f), new(0.3f, 0.3f)], 1f, RoundCaps: false), Math.PI * 25 },
        { "a thin line half a pixel wide", new StrokeShape([new(-2, 0.25f), new(2, 0.25f)], 0.05f, RoundCaps: false), 20 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Every_shape_covers_its_own_area(string name, Shape shape, double area)
    {
        var covered = Coverage(Draw(shape with { Fill = Red }));
        Assert.True(Math.Abs(covered - area) < Math.Max(2, area * 0.03), $"{name}: {covered:0.0} px covered, {area:0.0} expected");
    }

    [Fact]
    public void A_thin_line_still_draws_along_its_length()
    {
        var px = Draw(new StrokeShape([new(-2, 0.25f), new(2, 0.25f)], 0.05f) { Fill = Ink });
        // Half a pixel wide, centred in row 29: every pixel of it half covered rather than some full and some gone.
        for (int x = 14; x < 50; x++) Assert.InRange(At(px, x, 29).a, 100, 155);
    }

    [Fact]
    public void An_atlas_page_is_drawn_bottom_row_first_with_each_frame_in_its_cell()
    {
        var lib = new SpriteLibrary();
        // Red above the pivot, blue below.
        lib.Add("flag", new SpriteFrame([
            new RectShape(new Vector2(0, 0.5f), new Vector2(2, 1)) { Fill = Red },
            new RectShape(new Vector2(0, -0.5f), new Vector2(2, 1)) { Fill = Blue },
        ]));
        var layout = new AtlasLayout(lib, 10, 256);
        Assert.True(layout.TryGet("flag", 0, out var cell));
        var page = new byte[256 * 256 * 4];
        SpriteAtlas.DrawPage(layout, 0, page);

        (int r, int b, int a) Px(int x, int y)
        {
            // Page row y (from the top, as the cells are planned) is stored as row 255 - y.
            int i = ((255 - y) * 256 + x) * 4;
            return (page[i], page[i + 2], page[i + 3]);
        }
        int cx = cell.Cell.X + cell.Cell.Width / 2;
        int top = cell.Cell.Y + AtlasLayout.Padding, bottom = cell.Cell.Bottom - AtlasLayout.Padding - 1;
        Assert.Equal((255, 0, 255), Px(cx, top + 1));
        Assert.Equal((0, 255, 255), Px(cx, bottom - 1));
        Assert.Equal(0, Px(cx, cell.Cell.Y).a);
        Assert.Equal(0, Px(cx, cell.Cell.Bottom - 1).a);
        Assert.Equal(0, Px(cell.Cell.Right + 2, top + 1).a);
    }
}
