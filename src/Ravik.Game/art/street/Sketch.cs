namespace Ravik.Game.Art.Street;

/// <summary>
/// A list of shapes being drawn, in the house style of <see cref="ShapeKit"/> (ink outlines tinted towards the
/// fill, cel tones), with rectangles given by their edges rather than their centres, the way buildings and panels
/// are laid out. Later shapes draw on top.
/// </summary>
internal sealed class Sketch
{
    public const float Line = Palette.OutlineWidth;
    public const float Thin = Palette.InnerLineWidth;

    readonly List<Shape> _shapes = new();

    public IReadOnlyList<Shape> Shapes => _shapes;
    public int Count => _shapes.Count;

    public SpriteFrame Frame() => new(_shapes.ToArray());

    public Sketch Add(Shape s) { _shapes.Add(s); return this; }

    /// <summary>The kit's ink outline (or a custom one), or none when <paramref name="line"/> is 0; then the gradient.</summary>
    static T Style<T>(T shape, Color fill, float line, Color? bottom, Color? ink) where T : Shape
    {
        var styled = line <= 0 ? ShapeKit.Flat(shape, fill)
            : ink is Color c ? shape with { Fill = fill, Outline = c, OutlineWidth = line }
            : ShapeKit.Ink(shape, fill, line);
        return bottom is null ? styled : styled with { FillBottom = bottom };
    }

    T Put<T>(T shape) where T : Shape { _shapes.Add(shape); return shape; }

    /// <summary>Two-tone cel shading of a convex shape: inked base, shadow away from the low sun, warm rim on the left.</summary>
    public void Cel(Shape shape, Color fill, float shadow = 1f, bool bounce = false) => ShapeKit.Cel(_shapes, shape, fill, shadow, bounce);

    /// <summary>A rectangle from its lower-left and upper-right corners.</summary>
    public RectShape Box(float x0, float y0, float x1, float y1, Color fill, float line = Line, float radius = 0, Color? bottom = null, Color? ink = null)
    {
        return Put(Style(new RectShape(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2(x1 - x0, y1 - y0), radius), fill, line, bottom, ink));
    }

    /// <summary>A rectangle by centre and size, optionally turned.</summary>
    public RectShape Rect(Vector2 c, Vector2 size, Color fill, float line = Line, float radius = 0, float rotation = 0, Color? bottom = null, Color? ink = null)
    {
        return Put(Style(new RectShape(c, size, radius, rotation), fill, line, bottom, ink));
    }

    public EllipseShape Oval(Vector2 c, Vector2 radii, Color fill, float line = Line, float rotation = 0, Color? bottom = null, Color? ink = null)
    {
        return Put(Style(new EllipseShape(c, radii, rotation), fill, line, bottom, ink));
    }

    public EllipseShape Circle(Vector2 c, float r, Color fill, float line = Line, Color? bottom = null, Color? ink = null) =>
        Oval(c, new Vector2(r), fill, line, 0, bottom, ink);

    public PolygonShape Poly(Color fill, float line, params Vector2[] pts) => Poly(pts, fill, line);

    public PolygonShape Poly(Vector2[] pts, Color fill, float line = Line, Color? bottom = null, Color? ink = null)
    {
        return Put(Style(new PolygonShape(pts), fill, line, bottom, ink));
    }

    /// <summary>A polyline of the given width; <paramref name="line"/> outlines it in ink.</summary>
    public StrokeShape Stroke(Vector2[] pts, float width, Color color, float line = 0, bool roundCaps = true, Color? ink = null)
    {
        return Put(Style(new StrokeShape(pts, width, false, roundCaps), color, line, null, ink));
    }

    /// <summary>A cubic bezier stroke (p0 c1 c2 p1 c3 c4 p2 ...).</summary>
    public StrokeShape Curve(Vector2[] pts, float width, Color color, float line = 0, bool roundCaps = true, Color? ink = null)
    {
        return Put(Style(new StrokeShape(pts, width, true, roundCaps), color, line, null, ink));
    }

    public StrokeShape Seg(float x0, float y0, float x1, float y1, float width, Color color, bool roundCaps = true) =>
        Stroke(new[] { new Vector2(x0, y0), new Vector2(x1, y1) }, width, color, 0, roundCaps);

    /// <summary>A ring along a rounded rectangle's edge (a shape with a clear fill would show its outline solid).</summary>
    public StrokeShape RingBox(float x0, float y0, float x1, float y1, float width, Color color, float radius = 0)
    {
        var pts = RoundedRectPoints(x0, y0, x1, y1, radius);
        var closed = new Vector2[pts.Length + 2];
        pts.CopyTo(closed, 0);
        closed[^2] = pts[0];
        closed[^1] = pts[1];
        return Stroke(closed, width, color);
    }

    public StrokeShape RingCircle(Vector2 c, float r, float width, Color color) =>
        Stroke(Arc(c, new Vector2(r), 0, 380, 38), width, color);

    public static Vector2[] RoundedRectPoints(float x0, float y0, float x1, float y1, float radius, int cornerSegments = 5)
    {
        float rad = MathF.Min(MathF.Max(radius, 0), MathF.Min(x1 - x0, y1 - y0) / 2);
        if (rad <= 0) return new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };
        var pts = new List<Vector2>(4 * (cornerSegments + 1));
        var centres = new[] { new Vector2(x1 - rad, y1 - rad), new Vector2(x0 + rad, y1 - rad), new Vector2(x0 + rad, y0 + rad), new Vector2(x1 - rad, y0 + rad) };
        for (int k = 0; k < 4; k++)
            for (int i = 0; i <= cornerSegments; i++)
            {
                float a = (k + i / (float)cornerSegments) * MathF.PI / 2;
                pts.Add(centres[k] + rad * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        return pts.ToArray();
    }

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public PolygonShape Star(Vector2 c, float outer, float inner, int points, Color fill, float line = Line, float turnDeg = 90, Color? bottom = null, Color? ink = null) =>
        Poly(StarPoints(c, outer, inner, points, turnDeg), fill, line, bottom, ink);

    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points, float turnDeg = 90) =>
        ShapeKit.StarPoints(c, outer, inner, points, turnDeg);

    /// <summary>Points on an arc, angles in degrees, counter-clockwise from +x.</summary>
    public static Vector2[] Arc(Vector2 c, Vector2 radii, float fromDeg, float toDeg, int segments) =>
        ShapeKit.ArcPoints(c, radii, fromDeg, toDeg, segments);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A repeatable value in [0, 1) for an integer, so that generated detail is the same on every run.</summary>
    public static float Hash(int i)
    {
        unchecked
        {
            uint h = (uint)i * 2654435761u;
            h ^= h >> 15; h *= 2246822519u; h ^= h >> 13; h *= 3266489917u; h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
