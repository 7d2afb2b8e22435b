using System.Numerics;

namespace Ravik.Game.Art;

/// <summary>
/// Builders for the shapes every drawing is made of, in the art bible's line: inked outlines tinted towards the
/// fill, two-tone cel shading with a warm rim on the left (the low sun) and an optional cool bounce below on the
/// right. All positions are world units, y up.
/// </summary>
public static class ShapeKit
{
    /// <summary>Towards the light: the shadow band lies on the opposite side (below, right).</summary>
    public static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(-0.55f, 0.83f));
    /// <summary>The rim band lies on the side this points away from (the left).</summary>
    public static readonly Vector2 RimPush = Vector2.Normalize(new Vector2(1f, 0.12f));
    public static readonly Vector2 BouncePush = Vector2.Normalize(new Vector2(-0.75f, 0.66f));

    // ---- plain shapes -------------------------------------------------------------------------------------

    /// <summary>The shape with this fill and the standard ink outline.</summary>
    public static T Ink<T>(T s, Color fill, float width = Palette.OutlineWidth) where T : Shape =>
        s with { Fill = fill, Outline = Palette.Ink(fill), OutlineWidth = width };

    /// <summary>The shape with this fill and no outline (inner details, light bands, glows).</summary>
    public static T Flat<T>(T s, Color fill) where T : Shape =>
        s with { Fill = fill, Outline = Color.clear, OutlineWidth = 0 };

    public static EllipseShape Oval(Vector2 c, Vector2 radii, Color fill, float rotation = 0, bool ink = true)
    {
        var e = new EllipseShape(c, radii, rotation);
        return ink ? Ink(e, fill) : Flat(e, fill);
    }

    public static EllipseShape Circle(Vector2 c, float r, Color fill, bool ink = true) => Oval(c, new Vector2(r), fill, 0, ink);

    public static RectShape Box(Vector2 c, Vector2 size, float corner, Color fill, float rotation = 0, bool ink = true)
    {
        var r = new RectShape(c, size, corner, rotation);
        return ink ? Ink(r, fill) : Flat(r, fill);
    }

    public static PolygonShape Poly(Color fill, bool ink, params Vector2[] pts)
    {
        var p = new PolygonShape(pts);
        return ink ? Ink(p, fill) : Flat(p, fill);
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/>: a limb, a finger, a strap.</summary>
    public static StrokeShape Capsule(Vector2 a, Vector2 b, float radius, Color fill, bool ink = true)
    {
        var s = new StrokeShape(new[] { a, b }, radius * 2);
        return ink ? Ink(s, fill) : Flat(s, fill);
    }

    /// <summary>A round-capped polyline through the joints, drawn as one piece so its joints show no seam.</summary>
    public static StrokeShape Limb(float width, Color fill, bool ink, params Vector2[] joints)
    {
        var s = new StrokeShape(joints, width);
        return ink ? Ink(s, fill) : Flat(s, fill);
    }

    /// <summary>An inner line or accent: a cubic bezier through p0 c1 c2 p1 (c3 c4 p2 ...), no outline.</summary>
    public static StrokeShape Curve(float width, Color color, params Vector2[] bezier) =>
        Flat(new StrokeShape(bezier, width, Bezier: true), color);

    /// <summary>An inner line through points, no outline.</summary>
    public static StrokeShape Line(float width, Color color, params Vector2[] pts) => Flat(new StrokeShape(pts, width), color);

    // ---- point sets -------------------------------------------------------------------------------------------

    /// <summary>A star or burst: alternate outer and inner radii, starting at <paramref name="rotationDeg"/>.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points, float rotationDeg = 90)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Points on an ellipse arc from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (either way round).</summary>
    public static Vector2[] ArcPoints(Vector2 c, Vector2 radii, float fromDeg, float toDeg, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            pts[i] = c + new Vector2(radii.X * MathF.Cos(a), radii.Y * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A band between two arcs of the same centre: a crescent, a ring segment, a slash of wind.</summary>
    public static Vector2[] BandPoints(Vector2 c, Vector2 outer, Vector2 inner, float fromDeg, float toDeg, int segments)
    {
        var a = ArcPoints(c, outer, fromDeg, toDeg, segments);
        var b = ArcPoints(c, inner, toDeg, fromDeg, segments);
        var pts = new Vector2[a.Length + b.Length];
        a.CopyTo(pts, 0);
        b.CopyTo(pts, a.Length);
        return pts;
    }

    /// <summary>
    /// A crescent tapering at both ends along the arc, thickest in the middle: the outer arc, then an inner arc
    /// pulled in by <paramref name="thickness"/> × sin of the progress.
    /// </summary>
    public static Vector2[] SwooshPoints(Vector2 c, Vector2 radii, float fromDeg, float toDeg, float thickness, int segments)
    {
        var pts = new Vector2[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            float a = (fromDeg + (toDeg - fromDeg) * t) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pts[i] = c + dir * radii;
            float k = thickness * MathF.Sin(t * MathF.PI);
            pts[pts.Length - 1 - i] = c + dir * (radii - new Vector2(k));
        }
        return pts;
    }

    // ---- silhouettes and cel shading ----------------------------------------------------------------------------

    /// <summary>
    /// Several shapes drawn as one silhouette: every outline first, then every fill on top, so the inner outlines
    /// vanish. Each shape keeps its own fill.
    /// </summary>
    public static void Merge(IList<Shape> into, params Shape[] parts)
    {
        foreach (var p in parts) into.Add(p);
        foreach (var p in parts) into.Add(p with { Outline = Color.clear, OutlineWidth = 0 });
    }

    /// <summary>
    /// Two-tone cel shading of one convex shape (already in its final place): the inked base in
    /// <paramref name="fill"/>, a shadow band on the side away from the light, a warm rim on the left and,
    /// when <paramref name="bounce"/> is set, a cool bounce at the lower right inside the shadow.
    /// </summary>
    public static void Cel(IList<Shape> into, Shape shape, Color fill, float shadow = 1f, bool bounce = false)
    {
        into.Add(Ink(shape, fill));
        AddTones(into, shape, fill, shadow, bounce);
    }

    /// <summary>Cel shading of a silhouette of several convex pieces that share one fill (a limb and its joint).</summary>
    public static void CelMerged(IList<Shape> into, Color fill, params Shape[] parts)
    {
        foreach (var p in parts) into.Add(Ink(p, fill));
        if (parts.Length > 1) foreach (var p in parts) into.Add(Flat(p, fill));
        foreach (var p in parts) AddTones(into, p, fill, 1f, false);
    }

    /// <summary>The shadow, rim and bounce bands of a shape, without its base.</summary>
    public static void AddTones(IList<Shape> into, Shape shape, Color fill, float shadow = 1f, bool bounce = false)
    {
        if (shape is StrokeShape { Points.Length: 2, Bezier: false } st && StrokeTones(into, st, fill, shadow)) return;
        var outline = OutlineOf(shape);
        if (outline == null) return;
        float h = MinHalfExtent(outline);
        if (h <= 1e-4f) return;
        if (shadow > 0)
        {
            float w = Math.Clamp(0.34f * h * shadow, 0.012f, 0.1f * shadow);
            var band = Crescent(outline, LightDir * w);
            if (band != null) into.Add(Flat(new PolygonShape(band), Palette.Shade(fill)));
            if (bounce)
            {
                var b = Crescent(outline, BouncePush * (w * 0.45f));
                if (b != null) into.Add(Flat(new PolygonShape(b), Color.Lerp(Palette.Shade(fill), Palette.Bounce, 0.45f)));
            }
        }
        float rw = Math.Clamp(0.16f * h, 0.012f, 0.034f);
        var rim = Crescent(outline, RimPush * rw);
        if (rim != null) into.Add(Flat(new PolygonShape(rim), Palette.Rim(fill)));
    }

    /// <summary>A limb's tones: straight bands along its length, the shadow on the side away from the light, the rim on the left.</summary>
    static bool StrokeTones(IList<Shape> into, StrokeShape st, Color fill, float shadow)
    {
        var a = st.Points[0]; var b = st.Points[1];
        var d = b - a;
        if (d.LengthSquared() < 1e-8f) return false;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        if (Vector2.Dot(n, LightDir) > 0) n = -n;
        float w = st.Width;
        if (shadow > 0)
        {
            float ws = MathF.Min(w * 0.4f * shadow, 0.1f);
            float off = (w - ws) / 2;
            into.Add(Flat(new StrokeShape(new[] { a + n * off, b + n * off }, ws), Palette.Shade(fill)));
        }
        var m = n.X < 0 ? n : -n;
        if (MathF.Abs(m.X) > 0.25f)
        {
            float wr = Math.Clamp(w * 0.16f, 0.012f, 0.03f);
            float off = (w - wr) / 2;
            into.Add(Flat(new StrokeShape(new[] { a + m * off, b + m * off }, wr), Palette.Rim(fill)));
        }
        return true;
    }

    /// <summary>The outline of a convex shape as a polygon, counter-clockwise; null for shapes that have none.</summary>
    public static Vector2[]? OutlineOf(Shape s)
    {
        Vector2[] pts;
        switch (s)
        {
            case EllipseShape e: pts = ShapeXform.ToPolygon(e, Matrix3x2.Identity).Points; break;
            case RectShape r: pts = ShapeXform.ToPolygon(r, Matrix3x2.Identity).Points; break;
            case PolygonShape p: pts = p.Points; break;
            case StrokeShape st when st.Points.Length == 2 && !st.Bezier: pts = Stadium(st.Points[0], st.Points[1], st.Width / 2); break;
            default: return null;
        }
        if (pts.Length < 3) return null;
        if (SignedArea(pts) < 0) { pts = (Vector2[])pts.Clone(); Array.Reverse(pts); }
        return pts;
    }

    /// <summary>The capsule from a to b of radius r as a polygon.</summary>
    public static Vector2[] Stadium(Vector2 a, Vector2 b, float r, int capSegments = 8)
    {
        var d = b - a;
        float ang = d.LengthSquared() < 1e-12f ? 0 : MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var ca = ArcPoints(b, new Vector2(r), ang - 90, ang + 90, capSegments);
        var cb = ArcPoints(a, new Vector2(r), ang + 90, ang + 270, capSegments);
        var pts = new Vector2[ca.Length + cb.Length];
        ca.CopyTo(pts, 0);
        cb.CopyTo(pts, ca.Length);
        return pts;
    }

    /// <summary>
    /// The part of convex polygon A (counter-clockwise) that A moved by <paramref name="v"/> does not cover: the
    /// chain of A's boundary facing away from v, closed by the same chain moved by v.
    /// </summary>
    public static Vector2[]? Crescent(Vector2[] a, Vector2 v)
    {
        int n = a.Length;
        if (n < 3 || v.LengthSquared() < 1e-12f) return null;
        var back = new bool[n];
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var e = a[(i + 1) % n] - a[i];
            var normal = new Vector2(e.Y, -e.X); // outward for counter-clockwise order
            back[i] = Vector2.Dot(normal, v) < 0;
            if (back[i]) count++;
        }
        if (count == 0 || count == n) return null;
        int start = -1;
        for (int i = 0; i < n; i++) if (back[i] && !back[(i - 1 + n) % n]) { start = i; break; }
        if (start < 0) return null;
        var chain = new List<Vector2>();
        int k = start;
        chain.Add(a[k]);
        while (back[k]) { k = (k + 1) % n; chain.Add(a[k]); if (chain.Count > n + 1) break; }
        // The moved chain closes the band; its two ends are left out so the band tapers to the tangent points
        // instead of poking past the outline there.
        if (chain.Count < 3) return null;
        var pts = new Vector2[chain.Count * 2 - 2];
        for (int i = 0; i < chain.Count; i++) pts[i] = chain[i];
        for (int i = chain.Count - 2, j = chain.Count; i >= 1; i--, j++) pts[j] = chain[i] + v;
        return pts;
    }

    public static float SignedArea(Vector2[] p)
    {
        float s = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i]; var b = p[(i + 1) % p.Length];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s / 2;
    }

    /// <summary>Half the shape's thickness: its narrowest width over a few directions, halved.</summary>
    public static float MinHalfExtent(Vector2[] p)
    {
        float best = float.MaxValue;
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.PI / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (var q in p) { float t = Vector2.Dot(q, d); lo = MathF.Min(lo, t); hi = MathF.Max(hi, t); }
            best = MathF.Min(best, (hi - lo) / 2);
        }
        return best;
    }

    /// <summary>A soft glow: concentric flat ellipses fading out, for auras, energy and light.</summary>
    public static void Glow(IList<Shape> into, Vector2 c, Vector2 radii, Color color, int rings = 4, float alpha = 0.5f)
    {
        for (int i = 0; i < rings; i++)
        {
            float t = (i + 1) / (float)rings;
            float k = 1f - 0.55f * (i / (float)Math.Max(1, rings - 1));
            into.Add(Oval(c, radii * k, color.WithAlpha(alpha * t / rings * 1.6f), 0, false));
        }
    }
}
