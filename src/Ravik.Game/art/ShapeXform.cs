/*
 * Transforms shapes, turns them into polygons and finds their extreme points. Apply keeps an
 * ellipse or rectangle parametric while TrySimilarity accepts the matrix, and otherwise passes it
 * to ToPolygon, which samples the boundary and lets Carry copy the paint. ShapeKit also calls
 * ToPolygon, with the identity matrix, to get outlines for its shading bands. Nothing is stored
 * between calls, angles in shapes are degrees, and OutlineWidth is left unscaled by every
 * transform.
 */
using System.Numerics;

namespace Ravik.Game.Art;

/// <summary>
/// Moves shapes by an affine transform (row vectors, <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>).
/// Rectangles and ellipses stay what they are under turns, uniform scale and mirroring; under a squash they
/// become polygons, because the shape model has no skewed ellipse.
/// </summary>
public static class ShapeXform
{
    const int EllipseSegments = 28;
    /// <summary>
    /// Steps per quarter turn: 5 steps of 18° put 6 points on each rounded corner, 24 on the whole
    /// rectangle.
    /// </summary>
    const int CornerSegments = 5;

    public static Shape Apply(Shape s, in Matrix3x2 m)
    {
        // Returns the same instance, so callers can't count on getting a new one.
        if (m.IsIdentity) return s;
        switch (s)
        {
            case PolygonShape p:
                return p with { Points = Map(p.Points, m) };
            case StrokeShape st:
                // Width is a single number, so a squash can only scale it by the mean: scaling by
                // (2, 0.5) has area factor 1 and leaves the width as it was.
                return st with { Points = Map(st.Points, m), Width = st.Width * UniformScale(m) };
            case EllipseShape e:
                // A mirror reverses the sense of rotation, so the shape's own angle is subtracted.
                // Under x → -x the matrix angle is 180, and an ellipse at 30° lands at 150°.
                if (TrySimilarity(m, out float sc, out float ang, out bool flip))
                    return e with
                    {
                        Center = Vector2.Transform(e.Center, m),
                        Radii = e.Radii * sc,
                        Rotation = flip ? ang - e.Rotation : ang + e.Rotation,
                    };
                return ToPolygon(e, m);
            case RectShape r:
                if (TrySimilarity(m, out float sc2, out float ang2, out bool flip2))
                    return r with
                    {
                        Center = Vector2.Transform(r.Center, m),
                        Size = r.Size * sc2,
                        CornerRadius = r.CornerRadius * sc2,
                        Rotation = flip2 ? ang2 - r.Rotation : ang2 + r.Rotation,
                    };
                return ToPolygon(r, m);
            default:
                return s;
        }
    }

    public static Vector2[] Map(Vector2[] pts, in Matrix3x2 m)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = Vector2.Transform(pts[i], m);
        return r;
    }

    /// <summary>The mean scale of the transform (square root of the area factor).</summary>
    public static float UniformScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    /// <summary>True when <paramref name="m"/> is a turn and a uniform scale (perhaps mirrored); gives its angle in degrees.</summary>
    public static bool TrySimilarity(in Matrix3x2 m, out float scale, out float angleDeg, out bool mirrored)
    {
        // With row vectors, the matrix rows are the images of the x and y axes.
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float lx = ax.Length(), ly = ay.Length();
        scale = (lx + ly) / 2;
        angleDeg = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        mirrored = m.GetDeterminant() < 0;
        // A collapsed matrix has no usable angle, and rejecting it sends the shape down the
        // polygon path.
        if (scale <= 1e-6f) return false;
        // The axes must stay equally long and perpendicular. Tolerances grow with the scale,
        // squared for the dot product because it multiplies two lengths. Scaling by (2, 1) gives
        // lengths 2 and 1 and fails.
        return MathF.Abs(lx - ly) <= 1e-4f * scale && MathF.Abs(Vector2.Dot(ax, ay)) <= 1e-4f * scale * scale;
    }

    public static PolygonShape ToPolygon(EllipseShape e, in Matrix3x2 m)
    {
        var pts = new Vector2[EllipseSegments];
        float rot = e.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        for (int i = 0; i < pts.Length; i++)
        {
            // Stops one step short of a full turn, so the first vertex isn't repeated; the polygon
            // closes implicitly.
            float t = i * MathF.Tau / pts.Length;
            var p = new Vector2(e.Radii.X * MathF.Cos(t), e.Radii.Y * MathF.Sin(t));
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c) + e.Center;
            pts[i] = Vector2.Transform(p, m);
        }
        return Carry(e, new PolygonShape(pts));
    }

    public static PolygonShape ToPolygon(RectShape r, in Matrix3x2 m)
    {
        var h = r.Size / 2;
        // The radius can't exceed half the shorter side: a 2 × 1 box with corner 0.8 gets 0.5.
        // Size must not be negative, as Math.Clamp throws when its upper bound is below its lower
        // one.
        float rad = Math.Clamp(r.CornerRadius, 0, MathF.Min(h.X, h.Y));
        var list = new List<Vector2>(4 * (CornerSegments + 1));
        // Arc centres, counter-clockwise from the upper right. This order must match the quadrant
        // k used for the angle below, or the arcs would bulge inwards.
        var corners = new[] { new Vector2(h.X - rad, h.Y - rad), new Vector2(-h.X + rad, h.Y - rad), new Vector2(-h.X + rad, -h.Y + rad), new Vector2(h.X - rad, -h.Y + rad) };
        for (int k = 0; k < 4; k++)
        {
            // A sharp corner needs one point, not six coincident ones.
            if (rad <= 0) { list.Add(corners[k]); continue; }
            for (int i = 0; i <= CornerSegments; i++)
            {
                float t = (k + i / (float)CornerSegments) * MathF.PI / 2;
                list.Add(corners[k] + rad * new Vector2(MathF.Cos(t), MathF.Sin(t)));
            }
        }
        float rot = r.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        var pts = new Vector2[list.Count];
        for (int i = 0; i < pts.Length; i++)
        {
            var p = list[i];
            // Turn about the shape's own centre first, then move into place, and only then apply
            // m.
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c) + r.Center;
            pts[i] = Vector2.Transform(p, m);
        }
        return Carry(r, new PolygonShape(pts));
    }

    /// <summary>
    /// Copies the paint by hand because the new polygon starts without it; a paint property added
    /// to Shape must be copied here too.
    /// </summary>
    static PolygonShape Carry(Shape from, PolygonShape to) =>
        to with { Fill = from.Fill, FillBottom = from.FillBottom, Outline = from.Outline, OutlineWidth = from.OutlineWidth };

    /// <summary>The shape's farthest point in direction <paramref name="dir"/> (its support point), outline excluded.</summary>
    public static Vector2 Support(Shape s, Vector2 dir)
    {
        // Must be a unit vector, since the corner radius and stroke width are multiplied by it
        // below. A zero direction normalizes to NaN.
        dir = Vector2.Normalize(dir);
        switch (s)
        {
            case EllipseShape e:
            {
                float rot = e.Rotation * MathF.PI / 180f;
                float c = MathF.Cos(rot), sn = MathF.Sin(rot);
                // Direction in the ellipse's own frame.
                var d = new Vector2(dir.X * c + dir.Y * sn, -dir.X * sn + dir.Y * c);
                // The point of the ellipse whose normal is d: (a² dx, b² dy) / sqrt(a² dx² + b² dy²).
                var n = new Vector2(e.Radii.X * e.Radii.X * d.X, e.Radii.Y * e.Radii.Y * d.Y);
                float k = MathF.Sqrt(e.Radii.X * e.Radii.X * d.X * d.X + e.Radii.Y * e.Radii.Y * d.Y * d.Y);
                // A k near zero means the ellipse has no extent along d, so its centre serves as
                // the answer.
                var p = k > 1e-9f ? n / k : Vector2.Zero;
                return new Vector2(p.X * c - p.Y * sn, p.X * sn + p.Y * c) + e.Center;
            }
            case RectShape r:
            {
                float rot = r.Rotation * MathF.PI / 180f;
                float c = MathF.Cos(rot), sn = MathF.Sin(rot);
                var d = new Vector2(dir.X * c + dir.Y * sn, -dir.X * sn + dir.Y * c);
                var h = r.Size / 2;
                float rad = Math.Clamp(r.CornerRadius, 0, MathF.Min(h.X, h.Y));
                // Picks the corner's arc centre by sign, then goes out by the radius. Sign gives 0
                // on an axis, which selects the middle of the side: a 2 × 1 box with radius 0.2
                // and d (1, 0) gives (0.8, 0) + (0.2, 0) = (1, 0).
                var inner = new Vector2(MathF.Sign(d.X) * (h.X - rad), MathF.Sign(d.Y) * (h.Y - rad)) + d * rad;
                return new Vector2(inner.X * c - inner.Y * sn, inner.X * sn + inner.Y * c) + r.Center;
            }
            case PolygonShape p:
                return SupportOf(p.Points, dir);
            case StrokeShape st:
                return SupportOf(st.Points, dir) + dir * st.Width / 2;
            default:
                return Vector2.Zero;
        }
    }

    static Vector2 SupportOf(Vector2[] pts, Vector2 dir)
    {
        // No points yields the origin, the same result as an unknown shape.
        if (pts.Length == 0) return Vector2.Zero;
        var best = pts[0];
        float bd = Vector2.Dot(best, dir);
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Dot(pts[i], dir);
            // Strict comparison keeps the earliest point on a tie.
            if (d > bd) { bd = d; best = pts[i]; }
        }
        return best;
    }

    /// <summary>The shape scaled by <paramref name="k"/> about <paramref name="about"/>.</summary>
    public static Shape ScaleAbout(Shape s, Vector2 about, float k)
    {
        // Row vectors apply the leftmost matrix first. With about (2, 0) and k = 3, the point (3,
        // 0) goes to (1, 0), (3, 0), then (5, 0).
        var m = Matrix3x2.CreateTranslation(-about) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(about);
        return Apply(s, m);
    }
}
