using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art.Enemies;

/// <summary>Geometry the enemy drawings share: bands clipped to a convex outline, stripes along a limb, frame edits.</summary>
internal static class EnemyShapes
{
    /// <summary>The part of convex polygon <paramref name="poly"/> between the lines y = y0 and y = y1 (y0 &lt; y1), or null.</summary>
    public static Vector2[]? ClipBand(Vector2[] poly, float y0, float y1)
    {
        var a = ClipHalf(poly, new Vector2(0, 1), y0);
        if (a == null) return null;
        return ClipHalf(a, new Vector2(0, -1), -y1);
    }

    /// <summary>The part of the polygon where dot(p, n) ≥ d (Sutherland–Hodgman against one line).</summary>
    public static Vector2[]? ClipHalf(Vector2[] poly, Vector2 n, float d)
    {
        var outPts = new List<Vector2>(poly.Length + 2);
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            float dp = Vector2.Dot(p, n) - d, dq = Vector2.Dot(q, n) - d;
            if (dp >= 0) outPts.Add(p);
            if ((dp >= 0) != (dq >= 0))
            {
                float t = dp / (dp - dq);
                outPts.Add(p + (q - p) * t);
            }
        }
        return outPts.Count >= 3 ? outPts.ToArray() : null;
    }

    /// <summary>Bands across a limb from <paramref name="a"/> to <paramref name="b"/> (picture space), every <paramref name="step"/> along it.</summary>
    public static void LimbStripes(List<Shape> into, Vector2 a, Vector2 b, float width, float step, float band, Color color, float from = 0.12f, float to = 0.88f)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-4f) return;
        var dir = d / len;
        var n = new Vector2(-dir.Y, dir.X);
        for (float s = from * len; s <= to * len; s += step)
        {
            var c = a + dir * s;
            into.Add(Flat(new StrokeShape(new[] { c - n * width * 0.47f, c + n * width * 0.47f }, band, RoundCaps: false), color));
        }
    }

    /// <summary>The shapes moved by <paramref name="offset"/>.</summary>
    public static List<Shape> Moved(List<Shape> shapes, Vector2 offset)
    {
        if (offset == Vector2.Zero) return shapes;
        var m = Matrix3x2.CreateTranslation(offset);
        var r = new List<Shape>(shapes.Count);
        foreach (var s in shapes) r.Add(ShapeXform.Apply(s, m));
        return r;
    }

    /// <summary>The shapes with every colour's opacity multiplied by <paramref name="k"/>.</summary>
    public static List<Shape> Faded(List<Shape> shapes, float k)
    {
        var r = new List<Shape>(shapes.Count);
        foreach (var s in shapes)
            r.Add(s with
            {
                Fill = s.Fill.WithAlpha(s.Fill.a * k),
                FillBottom = s.FillBottom is Color fb ? fb.WithAlpha(fb.a * k) : null,
                Outline = s.Outline.WithAlpha(s.Outline.a * k),
            });
        return r;
    }

    public static float MinY(List<Shape> shapes)
    {
        float y = float.MaxValue;
        foreach (var s in shapes) y = MathF.Min(y, s.Bounds.min.Y);
        return y;
    }

    /// <summary>An irregular rock outline about <paramref name="c"/>.</summary>
    public static Vector2[] Rock(Vector2 c, Vector2 r, int seed, int n = 9, float rotationDeg = 0)
    {
        var rnd = new ArtNoise(seed);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = Rig.Rad(rotationDeg + i * 360f / n + rnd.Range(-10, 10));
            float k = rnd.Range(0.82f, 1.08f);
            pts[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y) * k;
        }
        return pts;
    }
}
