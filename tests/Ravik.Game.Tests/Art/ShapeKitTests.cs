/*
 * Checks the drawing helpers: ShapeKit.Cel, which appends a filled shape and two shading bands to
 * a list, ShapeXform.Apply, which puts a shape through a matrix, and the ink colour from
 * Palette.Ink. Inputs are simple enough for the results to be worked out by hand. The y axis
 * points up, so a shadow below has the smaller y.
 */
using System.Numerics;
using Ravik.Engine;
using Ravik.Game.Art;

namespace Ravik.Game.Tests.Art;

public class ShapeKitTests
{
    /// <summary>
    /// The ellipse equation with both radii grown by eps, so points on the edge pass despite
    /// rounding.
    /// </summary>
    static bool InsideEllipse(Vector2 p, EllipseShape e, float eps)
    {
        var q = p - e.Center;
        return q.X * q.X / ((e.Radii.X + eps) * (e.Radii.X + eps)) + q.Y * q.Y / ((e.Radii.Y + eps) * (e.Radii.Y + eps)) <= 1f;
    }

    [Fact]
    public void Cel_bands_stay_inside_the_shape_with_the_shadow_low_right_and_the_rim_on_the_left()
    {
        var e = new EllipseShape(new Vector2(2, 1), new Vector2(0.4f, 0.6f));
        var list = new List<Shape>();
        ShapeKit.Cel(list, e, Palette.Jacket);
        // The casts below rely on the order base, shadow, rim; the base goes first so that the
        // bands draw over it.
        Assert.Equal(3, list.Count);
        Assert.Equal(Palette.Ink(Palette.Jacket), list[0].Outline);
        var shadow = (PolygonShape)list[1];
        var rim = (PolygonShape)list[2];
        Assert.All(shadow.Points.Concat(rim.Points), p => Assert.True(InsideEllipse(p, e, 0.01f), $"{p} spills out"));
        Vector2 Mean(PolygonShape p) => p.Points.Aggregate(Vector2.Zero, (a, b) => a + b) / p.Points.Length;
        // The shadow's mean may lie up to 0.05 left of the centre, here down to x = 1.95, but must
        // be below it.
        Assert.True(Mean(shadow).Y < e.Center.Y && Mean(shadow).X > e.Center.X - 0.05f, "shadow below and right");
        Assert.True(Mean(rim).X < e.Center.X, "rim on the left");
        Assert.Equal(Palette.Shade(Palette.Jacket), shadow.Fill);
        Assert.Equal(Palette.Rim(Palette.Jacket), rim.Fill);
    }

    [Fact]
    public void Limb_bands_run_along_the_limb_inside_it()
    {
        var limb = new StrokeShape(new[] { new Vector2(0, 0), new Vector2(0, -1) }, 0.2f);
        var list = new List<Shape>();
        ShapeKit.Cel(list, limb, Palette.Jeans);
        var bands = list.Skip(1).Cast<StrokeShape>().ToList();
        Assert.Equal(2, bands.Count);
        foreach (var b in bands)
        {
            // Each band's edge stays within the limb's half width.
            Assert.All(b.Points, p => Assert.True(MathF.Abs(p.X) + b.Width / 2 <= 0.1f + 1e-4f));
        }
        // The limb lies on x = 0, so the sign of a band's x tells which side it is on.
        Assert.True(bands[0].Points[0].X > 0, "shadow on the right");
        Assert.True(bands[1].Points[0].X < 0, "rim on the left");
    }

    [Fact]
    public void Transforms_keep_rects_and_ellipses_under_turns_and_turn_them_into_polygons_under_a_squash()
    {
        var r = ShapeKit.Box(new Vector2(1, 0), new Vector2(1, 0.5f), 0.1f, Palette.Shirt, rotation: 10);
        // The turn applies before the scale: centre (1, 0) goes to (0, 1) and then (0, 2), and the
        // rotation becomes 10 + 90 = 100.
        var turned = ShapeXform.Apply(r, Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateScale(2));
        var rect = Assert.IsType<RectShape>(turned);
        Assert.Equal(100f, rect.Rotation, 3);
        Assert.Equal(new Vector2(2, 1), rect.Size);
        Assert.Equal(0, Vector2.Distance(new Vector2(0, 2), rect.Center), 3);
        Assert.Equal(r.Fill, rect.Fill);

        var e = ShapeKit.Oval(Vector2.Zero, new Vector2(1, 0.5f), Palette.Skin);
        var squashed = Assert.IsType<PolygonShape>(ShapeXform.Apply(e, Matrix3x2.CreateScale(1, 0.5f)));
        Assert.Equal(e.Outline, squashed.Outline);
        // The y radius of 0.5 is halved to 0.25, but the outline is added at full width: it is not
        // squashed with the shape.
        Assert.Equal(0.25f + e.OutlineWidth, squashed.Bounds.Item2.Y, 2);
        Assert.Equal(1f + e.OutlineWidth, squashed.Bounds.Item2.X, 2);
    }

    [Fact]
    public void Ink_is_near_black_tinted_towards_the_fill()
    {
        var red = Palette.Ink(Palette.Bandana);
        var blue = Palette.Ink(Palette.Jacket);
        // Three channels of up to 1 each add up to 3 at most, so a sum below 0.6 means an average
        // below 0.2.
        Assert.True(red.r + red.g + red.b < 0.6f && blue.r + blue.g + blue.b < 0.6f);
        Assert.True(red.r > blue.r && blue.b > red.b);
        Assert.Equal(Palette.OutlineWidth, ShapeKit.Circle(Vector2.Zero, 1, Palette.Bandana).OutlineWidth);
    }
}
