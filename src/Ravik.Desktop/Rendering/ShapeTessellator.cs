/*
 * Turns shapes into coloured triangles by building their points in shape space, then mapping them
 * to target pixels and shading them by their shape-space height. Set the mapping before adding
 * shapes: it places the vertices and also decides how many pieces a curve is cut into. Convex
 * outlines go through a shared ring and are filled as fans, strokes through a shared centre line,
 * and polygons through the triangulator. Triangles are appended to the mesh with the outline ahead
 * of the fill, so the mesh must be drawn in order. The scratch lists are reused between calls, so
 * one instance cannot serve two threads at once.
 */
namespace Ravik.Desktop.Rendering;

/// <summary>Triangles with a colour per vertex (straight alpha), in target pixels.</summary>
public sealed class TriangleMesh
{
    /// <summary>
    /// Runs parallel to Colors: entry i of both is one vertex, and three consecutive entries make a
    /// triangle.
    /// </summary>
    public readonly List<Vector2> Positions = new();
    public readonly List<Color> Colors = new();
    public int TriangleCount => Positions.Count / 3;

    public void Clear() { Positions.Clear(); Colors.Clear(); }

    public void Add(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Colors.Add(ca); Colors.Add(cb); Colors.Add(cc);
    }
}

/// <summary>
/// Turns vector shapes into triangles. Curves are cut finely enough for the target's pixel scale; outlines are drawn
/// under the fill and reach <see cref="Shape.OutlineWidth"/> beyond it; a vertical gradient runs from the fill at the
/// shape's top to <see cref="Shape.FillBottom"/> at its bottom.
/// </summary>
public sealed class ShapeTessellator
{
    Matrix3x2 _toTarget = Matrix3x2.Identity;
    float _pixelsPerUnit = 1;
    /// <summary>
    /// Rewritten by every Ellipse and RoundedRect call, so a ring must be filled before the next
    /// one is built.
    /// </summary>
    readonly List<Vector2> _ring = new();
    /// <summary>
    /// Kept apart from _ring because StrokeBand walks this list while Disc overwrites the ring.
    /// </summary>
    readonly List<Vector2> _path = new();
    readonly List<int> _indices = new();
    readonly List<int> _work = new();

    /// <summary>Maps shape space (world units, y up) to target pixels.</summary>
    public Matrix3x2 ToTarget
    {
        get => _toTarget;
        set
        {
            _toTarget = value;
            // Length of a unit vector after the mapping, for choosing how finely to cut curves.
            _pixelsPerUnit = MathF.Sqrt(MathF.Abs(value.M11 * value.M22 - value.M12 * value.M21));
        }
    }

    /// <summary>
    /// Appends without clearing, so several shapes can share a mesh; a shape of another type adds
    /// nothing.
    /// </summary>
    public void Add(Shape shape, TriangleMesh mesh)
    {
        switch (shape)
        {
            case RectShape r: AddRect(r, mesh); break;
            case EllipseShape e: AddEllipse(e, mesh); break;
            case PolygonShape p: AddPolygon(p, mesh); break;
            case StrokeShape s: AddStroke(s, mesh); break;
        }
    }

    void AddRect(RectShape r, TriangleMesh mesh)
    {
        var half = r.Size / 2;
        if (half.X <= 0 || half.Y <= 0) return;
        // A radius beyond the shorter half side would make the corner arcs cross. A 10 by 4
        // rectangle with radius 3 gets 2, which turns its short sides into half circles.
        float radius = MathF.Min(MathF.Max(r.CornerRadius, 0), MathF.Min(half.X, half.Y));
        if (HasOutline(r))
        {
            float w = r.OutlineWidth;
            // Growing the half size and the radius by the same w leaves the corner centres where
            // they were, so the band is w wide all round; a square corner gets an outline rounded
            // by w.
            RoundedRect(r.Center, half + new Vector2(w), radius + w, r.Rotation, _ring);
            FillConvex(_ring, mesh, r.Outline, null);
        }
        RoundedRect(r.Center, half, radius, r.Rotation, _ring);
        FillConvex(_ring, mesh, r.Fill, r.FillBottom);
    }

    void AddEllipse(EllipseShape e, TriangleMesh mesh)
    {
        if (e.Radii.X <= 0 || e.Radii.Y <= 0) return;
        if (HasOutline(e))
        {
            // Adding the width to both radii gives another ellipse, so the band is exactly that
            // wide where it crosses the axes.
            Ellipse(e.Center, e.Radii + new Vector2(e.OutlineWidth), e.Rotation, _ring);
            FillConvex(_ring, mesh, e.Outline, null);
        }
        Ellipse(e.Center, e.Radii, e.Rotation, _ring);
        FillConvex(_ring, mesh, e.Fill, e.FillBottom);
    }

    void AddPolygon(PolygonShape p, TriangleMesh mesh)
    {
        var pts = p.Points;
        if (pts.Length < 3) return;
        if (HasOutline(p))
        {
            // A band of twice the width centred on each edge, with round joins; the fill then covers its inner half.
            float w = p.OutlineWidth;
            // j trails i and starts at the last point, so the closing edge is included: three
            // points give edges 2-0, 0-1 and 1-2.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                Segment(pts[j], pts[i], w, mesh, p.Outline, null, 0, 0);
                Disc(pts[i], w, mesh, p.Outline, null, 0, 0);
            }
        }
        var (top, bottom) = VerticalExtent(pts);
        _indices.Clear();
        Triangulator.Triangulate(pts, _indices, _work);
        for (int k = 0; k + 2 < _indices.Count; k += 3)
        {
            var a = pts[_indices[k]]; var b = pts[_indices[k + 1]]; var c = pts[_indices[k + 2]];
            mesh.Add(Map(a), Shade(p.Fill, p.FillBottom, a.Y, top, bottom),
                     Map(b), Shade(p.Fill, p.FillBottom, b.Y, top, bottom),
                     Map(c), Shade(p.Fill, p.FillBottom, c.Y, top, bottom));
        }
    }

    void AddStroke(StrokeShape s, TriangleMesh mesh)
    {
        StrokePath(s, _path);
        if (_path.Count == 0 || s.Width <= 0) return;
        float half = s.Width / 2;
        var (top, bottom) = VerticalExtent(_path);
        // The extent so far is the centre line's. A level line at y 5 of width 2 has no height of
        // its own, and Shade would drop its gradient; widened, it runs from 6 to 4.
        top += half; bottom -= half;
        if (HasOutline(s)) StrokeBand(_path, half + s.OutlineWidth, s.RoundCaps, mesh, s.Outline, null, 0, 0);
        StrokeBand(_path, half, s.RoundCaps, mesh, s.Fill, s.FillBottom, top, bottom);
    }

    static bool HasOutline(Shape s) => s.OutlineWidth > 0 && s.Outline.a > 0;

    void StrokeBand(List<Vector2> path, float half, bool roundCaps, TriangleMesh mesh, Color fill, Color? bottomColor, float top, float bottom)
    {
        // A path collapsed to one point has no direction, so it becomes a dot whatever the caps.
        if (path.Count == 1)
        {
            Disc(path[0], half, mesh, fill, bottomColor, top, bottom);
            return;
        }
        for (int i = 0; i + 1 < path.Count; i++)
        {
            Segment(path[i], path[i + 1], half, mesh, fill, bottomColor, top, bottom);
            bool end = i + 1 == path.Count - 1;
            // The disc fills the wedge left open on the outer side of a turn; the path's two ends
            // get one just for round caps.
            if (!end) Disc(path[i + 1], half, mesh, fill, bottomColor, top, bottom);
        }
        if (roundCaps)
        {
            Disc(path[0], half, mesh, fill, bottomColor, top, bottom);
            Disc(path[^1], half, mesh, fill, bottomColor, top, bottom);
        }
    }

    /// <summary>The stroke's centre line, with bezier segments flattened.</summary>
    void StrokePath(StrokeShape s, List<Vector2> path)
    {
        path.Clear();
        var pts = s.Points;
        if (pts.Length == 0) return;
        if (!s.Bezier || pts.Length < 4)
        {
            // Dropping consecutive repeats avoids segments without a direction, and reduces a
            // stroke of identical points to the single point StrokeBand draws as a dot.
            foreach (var p in pts) if (path.Count == 0 || path[^1] != p) path.Add(p);
            return;
        }
        path.Add(pts[0]);
        // Consecutive curves share an end point: 7 points make two curves, 0-3 and 3-6. Points
        // left over after the last full curve are ignored.
        for (int i = 0; i + 3 < pts.Length; i += 3)
        {
            Vector2 p0 = pts[i], c1 = pts[i + 1], c2 = pts[i + 2], p1 = pts[i + 3];
            // The control polygon is never shorter than the curve, so this errs towards finer
            // cuts. At 30 pixels it gives 10 pieces of about 3 pixels.
            float lengthPx = (Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1)) * _pixelsPerUnit;
            int n = Math.Clamp((int)MathF.Ceiling(lengthPx / 3f), 4, 96);
            for (int k = 1; k <= n; k++)
            {
                float t = k / (float)n, u = 1 - t;
                var q = u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1;
                if (path[^1] != q) path.Add(q);
            }
        }
    }

    void Segment(Vector2 a, Vector2 b, float half, TriangleMesh mesh, Color fill, Color? bottomColor, float top, float bottom)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 0) return;
        // The normal scaled to half the width: from (0, 0) to (10, 0) with half 2 it is (0, 2), so
        // the corners lie at y 2 and -2. The length check above keeps this from dividing by zero.
        var n = new Vector2(-d.Y, d.X) / len * half;
        Vector2 a0 = a + n, a1 = a - n, b0 = b + n, b1 = b - n;
        Color ca0 = Shade(fill, bottomColor, a0.Y, top, bottom), ca1 = Shade(fill, bottomColor, a1.Y, top, bottom);
        Color cb0 = Shade(fill, bottomColor, b0.Y, top, bottom), cb1 = Shade(fill, bottomColor, b1.Y, top, bottom);
        var ma0 = Map(a0); var ma1 = Map(a1); var mb0 = Map(b0); var mb1 = Map(b1);
        mesh.Add(ma0, ca0, ma1, ca1, mb1, cb1);
        mesh.Add(ma0, ca0, mb1, cb1, mb0, cb0);
    }

    void Disc(Vector2 c, float r, TriangleMesh mesh, Color fill, Color? bottomColor, float top, float bottom)
    {
        Ellipse(c, new Vector2(r), 0, _ring);
        // A gradient disc takes the whole stroke's range; with its own extent, each joint would
        // repeat the full gradient.
        if (bottomColor == null) FillConvex(_ring, mesh, fill, null);
        else FillConvexBetween(_ring, mesh, fill, bottomColor, top, bottom);
    }

    void FillConvex(List<Vector2> ring, TriangleMesh mesh, Color fill, Color? bottomColor)
    {
        var (top, bottom) = VerticalExtent(ring);
        FillConvexBetween(ring, mesh, fill, bottomColor, top, bottom);
    }

    /// <summary>
    /// Fans out from the first point, n points giving n - 2 triangles, which covers the ring
    /// correctly because it is convex and in order around its edge.
    /// </summary>
    void FillConvexBetween(List<Vector2> ring, TriangleMesh mesh, Color fill, Color? bottomColor, float top, float bottom)
    {
        if (ring.Count < 3) return;
        var p0 = ring[0];
        var m0 = Map(p0); var c0 = Shade(fill, bottomColor, p0.Y, top, bottom);
        var prev = ring[1];
        var mPrev = Map(prev); var cPrev = Shade(fill, bottomColor, prev.Y, top, bottom);
        for (int i = 2; i < ring.Count; i++)
        {
            var p = ring[i];
            var m = Map(p); var c = Shade(fill, bottomColor, p.Y, top, bottom);
            mesh.Add(m0, c0, mPrev, cPrev, m, c);
            mPrev = m; cPrev = c;
        }
    }

    Vector2 Map(Vector2 p) => Vector2.Transform(p, _toTarget);

    static Color Shade(Color top, Color? bottom, float y, float yTop, float yBottom)
    {
        // Without height there is nothing to blend over, and the division below would fail;
        // outlines pass no bottom colour and end here too.
        if (bottom == null || yTop <= yBottom) return top;
        // Y points up, so t grows downwards: between 10 and 0, a y of 7.5 gives 0.25, a quarter of
        // the way to the bottom colour.
        float t = Math.Clamp((yTop - y) / (yTop - yBottom), 0f, 1f);
        return Color.Lerp(top, bottom.Value, t);
    }

    static (float top, float bottom) VerticalExtent(IReadOnlyList<Vector2> pts)
    {
        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < pts.Count; i++) { top = MathF.Max(top, pts[i].Y); bottom = MathF.Min(bottom, pts[i].Y); }
        return (top, bottom);
    }

    static (float top, float bottom) VerticalExtent(ReadOnlySpan<Vector2> pts)
    {
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var p in pts) { top = MathF.Max(top, p.Y); bottom = MathF.Min(bottom, p.Y); }
        return (top, bottom);
    }

    int ArcSegments(float radius, float sweepRadians)
    {
        float lengthPx = radius * sweepRadians * _pixelsPerUnit;
        // Pieces of about 2.5 pixels: a quarter arc of radius 10 at scale 1 is 15.7 pixels long
        // and gets 7.
        return Math.Clamp((int)MathF.Ceiling(lengthPx / 2.5f), 2, 128);
    }

    void Ellipse(Vector2 center, Vector2 radii, float rotationDeg, List<Vector2> ring)
    {
        ring.Clear();
        // The larger radius sets the count, so a flat ellipse is still cut finely enough; at least
        // 12 points keep tiny discs round.
        int n = Math.Max(ArcSegments(MathF.Max(radii.X, radii.Y), MathF.Tau), 12);
        float rot = rotationDeg * MathF.PI / 180f;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        // Stops short of the full turn, since the fan needs no repeated first point.
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            float x = MathF.Cos(t) * radii.X, y = MathF.Sin(t) * radii.Y;
            ring.Add(center + new Vector2(x * cr - y * sr, x * sr + y * cr));
        }
    }

    void RoundedRect(Vector2 center, Vector2 half, float radius, float rotationDeg, List<Vector2> ring)
    {
        ring.Clear();
        float rot = rotationDeg * MathF.PI / 180f;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        void Put(float x, float y) => ring.Add(center + new Vector2(x * cr - y * sr, x * sr + y * cr));

        if (radius <= 0)
        {
            Put(half.X, half.Y); Put(-half.X, half.Y); Put(-half.X, -half.Y); Put(half.X, -half.Y);
            return;
        }
        int n = ArcSegments(radius, MathF.PI / 2);
        // Corners counter-clockwise from top-right, each a quarter arc about its inset centre.
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(half.X - radius, half.Y - radius), new(-half.X + radius, half.Y - radius),
            new(-half.X + radius, -half.Y + radius), new(half.X - radius, -half.Y + radius),
        };
        for (int c = 0; c < 4; c++)
        {
            float start = c * MathF.PI / 2;
            // Both ends of the arc are included, giving n + 1 points; the straight sides come from
            // joining one arc's last point to the next arc's first.
            for (int i = 0; i <= n; i++)
            {
                float t = start + i * (MathF.PI / 2) / n;
                Put(corners[c].X + MathF.Cos(t) * radius, corners[c].Y + MathF.Sin(t) * radius);
            }
        }
    }
}
