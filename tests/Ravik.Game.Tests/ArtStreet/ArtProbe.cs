/*
 * Works out the colour a vector drawing shows at a single point, so that tests can compare places
 * of a picture without rendering it. ColorAt walks the shapes in list order and lays each outline
 * and then each fill over the colour so far by means of Over. InOutline and InFill decide whether
 * the point is covered, and FillAt picks the fill colour, including vertical gradients. Strokes
 * are first turned into a polyline by Path, which both the hit test and the gradient extent use.
 * Nothing is kept between calls, so the methods may be called in any order.
 */
using System.Numerics;
using Ravik.Engine;

namespace Ravik.Game.Tests.ArtStreet;

/// <summary>
/// Paints one point of a vector drawing the way the backend does, without a window: shapes in order, each outline
/// under its fill, colours composited over what is below. Enough to compare what two places of a drawing show.
/// </summary>
public static class ArtProbe
{
    public static Color ColorAt(SpriteFrame frame, Vector2 p) => ColorAt(frame.Shapes, p, Color.clear);

    /// <summary>The colour at <paramref name="p"/> when the shapes are painted over <paramref name="below"/>.</summary>
    public static Color ColorAt(IReadOnlyList<Shape> shapes, Vector2 p, Color below)
    {
        // The running colour starts as what lies below, and a shape that misses the point leaves
        // it untouched; an empty list therefore returns the colour below.
        var c = below;
        foreach (var s in shapes)
        {
            // The outline test covers the area under the fill too, not just a ring for rectangles,
            // ellipses and strokes, so a translucent fill lets the outline's colour show through.
            if (s.OutlineWidth > 0 && s.Outline.a > 0 && InOutline(s, p)) c = Over(s.Outline, c);
            if (InFill(s, p)) c = Over(FillAt(s, p.Y), c);
        }
        return c;
    }

    /// <summary>Straight-alpha "over".</summary>
    public static Color Over(Color top, Color bottom)
    {
        // For example, red at alpha 0.5 over blue at alpha 0.5 gives alpha 0.5 + 0.5 * 0.5 = 0.75,
        // with red 0.5 / 0.75 = 0.67 and blue 0.25 / 0.75 = 0.33.
        float a = top.a + bottom.a * (1 - top.a);
        // Leaving early here also keeps Mix from dividing by zero.
        if (a <= 0) return Color.clear;
        float Mix(float t, float b) => (t * top.a + b * bottom.a * (1 - top.a)) / a;
        return new Color(Mix(top.r, bottom.r), Mix(top.g, bottom.g), Mix(top.b, bottom.b), a);
    }

    public static bool Same(Color x, Color y, float tolerance = 2e-3f)
    {
        // Fully transparent colours are all the same, whatever their channels say.
        if (x.a < tolerance && y.a < tolerance) return true;
        return MathF.Abs(x.r - y.r) <= tolerance && MathF.Abs(x.g - y.g) <= tolerance &&
               MathF.Abs(x.b - y.b) <= tolerance && MathF.Abs(x.a - y.a) <= tolerance;
    }

    static Color FillAt(Shape s, float y)
    {
        // Without a second colour the fill is flat, and the extent need not be worked out.
        if (s.FillBottom is not Color bottom) return s.Fill;
        var (top, low) = FillExtentY(s);
        // A shape with no height, or one without points whose extent comes out reversed, has no
        // gradient to measure along and shows its top colour.
        if (top <= low) return s.Fill;
        // The share of the bottom colour grows downwards: with top 2 and low 0, a point at y = 0.5
        // takes (2 - 0.5) / 2 = 0.75 of it. Clamping holds the end colours beyond the extent.
        return Color.Lerp(s.Fill, bottom, Math.Clamp((top - y) / (top - low), 0, 1));
    }

    static (float top, float bottom) FillExtentY(Shape s)
    {
        switch (s)
        {
            case StrokeShape st:
            {
                var path = Path(st);
                float t = float.MinValue, b = float.MaxValue;
                foreach (var q in path) { t = MathF.Max(t, q.Y); b = MathF.Min(b, q.Y); }
                // The path is the stroke's centre line, so half the width is added at each end to
                // reach the painted edge.
                return (t + st.Width / 2, b - st.Width / 2);
            }
            case PolygonShape poly:
            {
                float t = float.MinValue, b = float.MaxValue;
                foreach (var q in poly.Points) { t = MathF.Max(t, q.Y); b = MathF.Min(b, q.Y); }
                return (t, b);
            }
            default:
            {
                var (mn, mx) = s.Bounds;
                // Takes the outline back off the bounds, so that the gradient spans the fill
                // alone: bounds from -1.1 to 1.1 with an outline of 0.1 give 1 and -1.
                return (mx.Y - s.OutlineWidth, mn.Y + s.OutlineWidth);
            }
        }
    }

    static bool InFill(Shape s, Vector2 p) => s switch
    {
        RectShape r => InRoundedRect(r, p, 0),
        EllipseShape e => InEllipse(e, p, 0),
        PolygonShape poly => poly.Points.Length >= 3 && InPolygon(poly.Points, p),
        StrokeShape st => NearPath(st, p, st.Width / 2),
        _ => false,
    };

    /// <summary>
    /// Rectangles, ellipses and strokes are tested as the same shape grown by the outline width. A
    /// polygon is tested by distance to its edges instead, which gives a band on both sides of
    /// them.
    /// </summary>
    static bool InOutline(Shape s, Vector2 p) => s switch
    {
        RectShape r => InRoundedRect(r, p, s.OutlineWidth),
        EllipseShape e => InEllipse(e, p, s.OutlineWidth),
        PolygonShape poly => poly.Points.Length >= 3 && NearEdges(poly.Points, p, s.OutlineWidth),
        StrokeShape st => NearPath(st, p, st.Width / 2 + s.OutlineWidth),
        _ => false,
    };

    /// <summary>
    /// Moves the point into the shape's unrotated frame by turning it backwards about the centre.
    /// With a rotation of 90 degrees, a point at offset (0, 1) becomes (1, 0), so the tests that
    /// follow can assume upright axes.
    /// </summary>
    static Vector2 Local(Vector2 p, Vector2 center, float rotationDeg)
    {
        var d = p - center;
        if (rotationDeg == 0) return d;
        float a = -rotationDeg * MathF.PI / 180f, c = MathF.Cos(a), sn = MathF.Sin(a);
        return new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c);
    }

    static bool InRoundedRect(RectShape r, Vector2 p, float grow)
    {
        var half = r.Size / 2;
        if (half.X <= 0 || half.Y <= 0) return false;
        // The radius is held between 0 and the shorter half side: a 4 by 2 rectangle with a corner
        // radius of 5 uses 1. This has to come before growing, so that the outline follows the
        // corner of the real shape.
        float radius = MathF.Min(MathF.Max(r.CornerRadius, 0), MathF.Min(half.X, half.Y));
        half += new Vector2(grow);
        radius += grow;
        // Taking absolute values folds the four corners into one, so a single corner test is
        // enough.
        var q = Vector2.Abs(Local(p, r.Center, r.Rotation));
        if (q.X > half.X || q.Y > half.Y) return false;
        var inner = half - new Vector2(radius);
        // Past the bounding check, only the corner squares still need the circle test. For a 4 by
        // 2 rectangle with radius 0.5, inner is (1.5, 0.5); the point (1.9, 0.9) is 0.57 away from
        // it and so outside.
        if (q.X <= inner.X || q.Y <= inner.Y) return true;
        return Vector2.DistanceSquared(q, inner) <= radius * radius;
    }

    static bool InEllipse(EllipseShape e, Vector2 p, float grow)
    {
        if (e.Radii.X <= 0 || e.Radii.Y <= 0) return false;
        var q = Local(p, e.Center, e.Rotation);
        var r = e.Radii + new Vector2(grow);
        float u = q.X / r.X, v = q.Y / r.Y;
        return u * u + v * v <= 1;
    }

    static bool InPolygon(Vector2[] pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            // Even-odd rule: each edge that a ray towards +x crosses flips the result. The first
            // condition skips horizontal edges, so the division never has a zero divisor, and it
            // counts a vertex shared by two edges consistently.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }

    static bool NearEdges(Vector2[] pts, Vector2 p, float w)
    {
        // Starting j at the last point includes the closing edge from the last point back to the
        // first.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            if (SegmentDistance(pts[j], pts[i], p, out _) <= w) return true;
        return false;
    }

    static bool NearPath(StrokeShape st, Vector2 p, float half)
    {
        var path = Path(st);
        if (path.Count == 0 || st.Width <= 0) return false;
        // A path reduced to one point is painted as a round dot, whatever the cap setting.
        if (path.Count == 1) return Vector2.Distance(path[0], p) <= half;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            // t is the position along the segment before clamping, so values at or beyond 0 and 1
            // tell that the point lies past an end.
            float d = SegmentDistance(path[i], path[i + 1], p, out float t);
            if (d > half) continue;
            // Flat caps stop the band at the ends; joins between segments are round.
            if (!st.RoundCaps && ((i == 0 && t <= 0) || (i + 2 == path.Count && t >= 1))) continue;
            return true;
        }
        return false;
    }

    static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p, out float t)
    {
        var d = b - a;
        float len2 = d.LengthSquared();
        // A segment without length gets t = 0, which makes the distance the one to its start and
        // avoids dividing by zero.
        t = len2 <= 0 ? 0 : Vector2.Dot(p - a, d) / len2;
        var q = a + d * Math.Clamp(t, 0, 1);
        return Vector2.Distance(q, p);
    }

    static List<Vector2> Path(StrokeShape st)
    {
        var pts = st.Points;
        var path = new List<Vector2>();
        if (!st.Bezier || pts.Length < 4)
        {
            // Repeated points in a row are dropped, so no zero-length segment reaches NearPath,
            // where it would upset the test for the first and last segments.
            foreach (var q in pts) if (path.Count == 0 || path[^1] != q) path.Add(q);
            return path;
        }
        path.Add(pts[0]);
        // Consecutive curves share an end point, hence the step of 3: 4 points make one curve and
        // 7 make two. Points left over that do not complete a curve are ignored.
        for (int i = 0; i + 3 < pts.Length; i += 3)
        {
            // k starts at 1 because the curve's start is already in the path, so one curve gives
            // 33 points.
            for (int k = 1; k <= 32; k++)
            {
                float t = k / 32f, u = 1 - t;
                path.Add(u * u * u * pts[i] + 3 * u * u * t * pts[i + 1] + 3 * u * t * t * pts[i + 2] + t * t * t * pts[i + 3]);
            }
        }
        return path;
    }
}
