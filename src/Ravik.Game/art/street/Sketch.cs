namespace Ravik.Game.Art.Street;

/// <summary>
/// A list of shapes being drawn, with the house style applied: ink outlines tinted towards the fill, corners by
/// their edges rather than their centres (buildings and panels are laid out that way). Later shapes draw on top.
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

    /// <summary>A rectangle from its lower-left and upper-right corners.</summary>
    public RectShape Box(float x0, float y0, float x1, float y1, Color fill, float line = Line, float radius = 0, Color? bottom = null, Color? ink = null)
    {
        var r = new RectShape(new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2(x1 - x0, y1 - y0), radius)
        {
            Fill = fill, FillBottom = bottom, Outline = line > 0 ? ink ?? Palette.Ink(fill) : Color.clear, OutlineWidth = line,
        };
        _shapes.Add(r);
        return r;
    }

    /// <summary>A rectangle by centre and size, optionally turned.</summary>
    public RectShape Rect(Vector2 c, Vector2 size, Color fill, float line = Line, float radius = 0, float rotation = 0, Color? bottom = null, Color? ink = null)
    {
        var r = new RectShape(c, size, radius, rotation)
        {
            Fill = fill, FillBottom = bottom, Outline = line > 0 ? ink ?? Palette.Ink(fill) : Color.clear, OutlineWidth = line,
        };
        _shapes.Add(r);
        return r;
    }

    public EllipseShape Oval(Vector2 c, Vector2 radii, Color fill, float line = Line, float rotation = 0, Color? bottom = null, Color? ink = null)
    {
        var e = new EllipseShape(c, radii, rotation)
        {
            Fill = fill, FillBottom = bottom, Outline = line > 0 ? ink ?? Palette.Ink(fill) : Color.clear, OutlineWidth = line,
        };
        _shapes.Add(e);
        return e;
    }

    public EllipseShape Circle(Vector2 c, float r, Color fill, float line = Line, Color? bottom = null, Color? ink = null) =>
        Oval(c, new Vector2(r), fill, line, 0, bottom, ink);

    public PolygonShape Poly(Color fill, float line, params Vector2[] pts) => Poly(pts, fill, line);

    public PolygonShape Poly(Vector2[] pts, Color fill, float line = Line, Color? bottom = null, Color? ink = null)
    {
        var p = new PolygonShape(pts)
        {
            Fill = fill, FillBottom = bottom, Outline = line > 0 ? ink ?? Palette.Ink(fill) : Color.clear, OutlineWidth = line,
        };
        _shapes.Add(p);
        return p;
    }

    /// <summary>A polyline of the given width; <paramref name="line"/> outlines it in ink.</summary>
    public StrokeShape Stroke(Vector2[] pts, float width, Color color, float line = 0, bool roundCaps = true, Color? ink = null)
    {
        var s = new StrokeShape(pts, width, false, roundCaps)
        {
            Fill = color, Outline = line > 0 ? ink ?? Palette.Ink(color) : Color.clear, OutlineWidth = line,
        };
        _shapes.Add(s);
        return s;
    }

    /// <summary>A cubic bezier stroke (p0 c1 c2 p1 c3 c4 p2 ...).</summary>
    public StrokeShape Curve(Vector2[] pts, float width, Color color, float line = 0, bool roundCaps = true, Color? ink = null)
    {
        var s = new StrokeShape(pts, width, true, roundCaps)
        {
            Fill = color, Outline = line > 0 ? ink ?? Palette.Ink(color) : Color.clear, OutlineWidth = line,
        };
        _shapes.Add(s);
        return s;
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

    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points, float turnDeg = 90)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (turnDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Points on an arc, angles in degrees, counter-clockwise from +x.</summary>
    public static Vector2[] Arc(Vector2 c, Vector2 radii, float fromDeg, float toDeg, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            pts[i] = c + new Vector2(radii.X * MathF.Cos(a), radii.Y * MathF.Sin(a));
        }
        return pts;
    }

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
