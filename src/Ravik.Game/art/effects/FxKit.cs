using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using Ravik.Game.Art.Enemies;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art.Effects;

/// <summary>
/// The pieces the fire, ice and blast effects are made of: flame tongues, fireballs, smoke puffs, shock rings,
/// debris, sparks, frost shards and ice. Everything is seeded, so the same frame always draws the same. Positions
/// are world units, y up.
/// </summary>
internal static class FxKit
{
    public static readonly Color FireCore = Color.Hex("#FFF6C8");
    public static readonly Color FireYellow = Palette.SignYellow;
    public static readonly Color FireOrange = Palette.FireHot;
    public static readonly Color FireRed = Palette.FireDeep;
    public static readonly Color FireInk = Color.Hex("#8A2A14");
    public static readonly Color Soot = Color.Hex("#4A4256");
    public static readonly Color SmokeDark = Color.Hex("#6E6680");
    public static readonly Color IceInk = Color.Hex("#3C7FA8");
    public static readonly Color IceMid = Color.Hex("#C4F1FF");

    /// <summary>A round blob with a wobbly edge: <paramref name="wobble"/> is the share of the radius it wobbles by.</summary>
    public static Vector2[] Blob(Vector2 c, Vector2 r, int seed, int n = 18, float wobble = 0.12f, float rotationDeg = 0)
    {
        var rnd = new ArtNoise(seed);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = Rig.Rad(rotationDeg + i * 360f / n);
            float k = 1f + rnd.Range(-wobble, wobble);
            pts[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y) * k;
        }
        return pts;
    }

    /// <summary>A cloud: lumps around a rim, as one polygon (a scalloped edge).</summary>
    public static Vector2[] Cloud(Vector2 c, Vector2 r, int seed, int lumps = 8, float depth = 0.18f)
    {
        var rnd = new ArtNoise(seed);
        var pts = new List<Vector2>();
        float phase = rnd.Range(0, 360);
        for (int i = 0; i < lumps; i++)
        {
            float a0 = phase + i * 360f / lumps, a1 = phase + (i + 1) * 360f / lumps;
            float bulge = rnd.Range(0.8f, 1.25f);
            for (int k = 0; k < 4; k++)
            {
                float t = k / 4f;
                float a = Rig.Rad(a0 + (a1 - a0) * t);
                float lift = 1f - depth + depth * MathF.Sin(t * MathF.PI) * bulge;
                pts.Add(c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y) * lift);
            }
        }
        return pts.ToArray();
    }

    /// <summary>A tongue of flame standing on <paramref name="root"/>: wide at the base, curling to a tip, leaning by <paramref name="lean"/>.</summary>
    public static Vector2[] Tongue(Vector2 root, float width, float height, float lean, int seed)
    {
        var rnd = new ArtNoise(seed);
        var tip = root + new Vector2(lean + rnd.Range(-0.04f, 0.04f) * height, height);
        float sway = rnd.Range(-0.25f, 0.25f) * width;
        return new[]
        {
            root + new Vector2(-width / 2, 0),
            root + new Vector2(-width * 0.62f + sway * 0.3f, height * 0.3f),
            root + new Vector2(-width * 0.35f + sway, height * 0.62f),
            tip,
            root + new Vector2(width * 0.22f + sway, height * 0.55f),
            root + new Vector2(width * 0.6f + sway * 0.3f, height * 0.25f),
            root + new Vector2(width / 2, 0),
            root + new Vector2(0, -width * 0.18f),
        };
    }

    /// <summary>A flame in three tones with a dark-red ink: red outside, orange, a yellow heart.</summary>
    public static void Flame(List<Shape> into, Vector2 root, float width, float height, float lean, int seed, float alpha = 1f)
    {
        var outer = Tongue(root, width, height, lean, seed);
        into.Add(new PolygonShape(outer) { Fill = FireRed.WithAlpha(alpha), FillBottom = FireOrange.WithAlpha(alpha), Outline = FireInk.WithAlpha(alpha * 0.8f), OutlineWidth = 0.03f });
        into.Add(Flat(new PolygonShape(Tongue(root + new Vector2(0, width * 0.05f), width * 0.68f, height * 0.72f, lean * 0.7f, seed + 1)), FireOrange.WithAlpha(alpha)) with { FillBottom = FireYellow.WithAlpha(alpha) });
        into.Add(Flat(new PolygonShape(Tongue(root + new Vector2(0, width * 0.08f), width * 0.38f, height * 0.42f, lean * 0.4f, seed + 2)), FireYellow.WithAlpha(alpha)) with { FillBottom = FireCore.WithAlpha(alpha) });
    }

    /// <summary>
    /// Several flames as one fire: every outer tongue's ink first, then their fills, then the orange and yellow
    /// hearts, so the overlapping tongues read as one blaze.
    /// </summary>
    public static void Blaze(List<Shape> into, IReadOnlyList<(Vector2 root, float width, float height, float lean, int seed)> flames, float alpha = 1f)
    {
        var outer = new Shape[flames.Count];
        for (int i = 0; i < flames.Count; i++)
        {
            var (root, w, h, lean, seed) = flames[i];
            outer[i] = new PolygonShape(Tongue(root, w, h, lean, seed)) { Fill = FireRed.WithAlpha(alpha), FillBottom = FireOrange.WithAlpha(alpha), Outline = FireInk.WithAlpha(alpha * 0.85f), OutlineWidth = 0.035f };
        }
        Merge(into, outer);
        foreach (var (root, w, h, lean, seed) in flames)
            into.Add(Flat(new PolygonShape(Tongue(root + new Vector2(0, w * 0.05f), w * 0.68f, h * 0.72f, lean * 0.7f, seed + 1)), FireOrange.WithAlpha(alpha)) with { FillBottom = FireYellow.WithAlpha(alpha) });
        foreach (var (root, w, h, lean, seed) in flames)
            into.Add(Flat(new PolygonShape(Tongue(root + new Vector2(0, w * 0.08f), w * 0.36f, h * 0.42f, lean * 0.4f, seed + 2)), FireYellow.WithAlpha(alpha)) with { FillBottom = FireCore.WithAlpha(alpha) });
    }

    /// <summary>A fireball: inked red rim, orange, yellow and a white-hot core, each a wobbly blob.</summary>
    public static void Fireball(List<Shape> into, Vector2 c, float r, int seed, float heat = 1f, float alpha = 1f)
    {
        into.Add(new PolygonShape(Cloud(c, new Vector2(r), seed, 9, 0.2f)) { Fill = FireRed.WithAlpha(alpha), Outline = FireInk.WithAlpha(alpha), OutlineWidth = 0.04f });
        into.Add(Flat(new PolygonShape(Cloud(c + new Vector2(-0.03f, 0.04f) * r, new Vector2(r * 0.8f), seed + 1, 8, 0.18f)), FireOrange.WithAlpha(alpha)));
        if (heat > 0.25f)
            into.Add(Flat(new PolygonShape(Cloud(c + new Vector2(-0.06f, 0.08f) * r, new Vector2(r * 0.58f * MathF.Min(1, heat)), seed + 2, 7, 0.16f)), FireYellow.WithAlpha(alpha)));
        if (heat > 0.6f)
            into.Add(Flat(new PolygonShape(Blob(c + new Vector2(-0.08f, 0.1f) * r, new Vector2(r * 0.34f * heat), seed + 3, 12, 0.1f)), FireCore.WithAlpha(alpha)));
    }

    /// <summary>A smoke puff: an inked grey cloud with a light top and a shade below.</summary>
    public static void Puff(List<Shape> into, Vector2 c, float r, int seed, Color fill, float alpha = 1f)
    {
        var cloud = Cloud(c, new Vector2(r, r * 0.9f), seed, 7, 0.2f);
        into.Add(new PolygonShape(cloud) { Fill = fill.WithAlpha(alpha), Outline = Palette.Ink(fill).WithAlpha(alpha * 0.75f), OutlineWidth = 0.035f });
        var band = Crescent(Convex(cloud), ShapeKit.LightDir * r * 0.28f);
        if (band != null) into.Add(Flat(new PolygonShape(band), Palette.Shade(fill).WithAlpha(alpha)));
        into.Add(Flat(new EllipseShape(c + new Vector2(-r * 0.3f, r * 0.32f), new Vector2(r * 0.32f, r * 0.22f), 15), Color.white.WithAlpha(0.5f * alpha)));
    }

    /// <summary>A ring expanding out of a blast: a thin bright ellipse band.</summary>
    public static void Ring(List<Shape> into, Vector2 c, Vector2 r, float thickness, Color color)
    {
        into.Add(Flat(new PolygonShape(BandPoints(c, r, r - new Vector2(thickness), 0, 359, 40)), color));
    }

    /// <summary>Bits thrown out of a blast at time <paramref name="t"/> (seconds of flight), falling under gravity and turning.</summary>
    public static void Debris(List<Shape> into, Vector2 c, float t, int seed, int count, float speed, Color[] colors, float size = 0.07f, float floor = float.MinValue)
    {
        var rnd = new ArtNoise(seed);
        for (int i = 0; i < count; i++)
        {
            float a = Rig.Rad(rnd.Range(15, 165));
            float v = speed * rnd.Range(0.6f, 1.2f);
            var p = c + new Vector2(MathF.Cos(a) * v * t, MathF.Sin(a) * v * t - 4.5f * t * t);
            // Bits that come down land on the street and stay there.
            if (p.Y < floor) p.Y = floor;
            float s = size * rnd.Range(0.6f, 1.3f);
            var chunk = EnemyShapes.Rock(p, new Vector2(s, s * 0.75f), seed * 7 + i, 5, rnd.Range(0, 360) + t * 720);
            var col = colors[i % colors.Length];
            into.Add(Ink(new PolygonShape(chunk), col, 0.022f));
        }
    }

    /// <summary>Sparks: little four-pointed stars and streaks scattered about a point.</summary>
    public static void Sparks(List<Shape> into, Vector2 c, float r, int seed, int count, Color color, float alpha = 1f) =>
        Sparks(into, c, new Vector2(r), seed, count, color, alpha);

    /// <summary>Sparks scattered over an ellipse about a point.</summary>
    public static void Sparks(List<Shape> into, Vector2 c, Vector2 r, int seed, int count, Color color, float alpha = 1f)
    {
        var rnd = new ArtNoise(seed);
        for (int i = 0; i < count; i++)
        {
            float a = Rig.Rad(rnd.Range(0, 360));
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var at = c + d * r * rnd.Range(0.5f, 1f);
            float s = rnd.Range(0.04f, 0.08f);
            into.Add(Flat(new PolygonShape(StarPoints(at, s, s * 0.28f, 4, rnd.Range(0, 45))), color.WithAlpha(alpha)));
        }
    }

    /// <summary>Speed streaks radiating out of a blast.</summary>
    public static void Streaks(List<Shape> into, Vector2 c, float r0, float r1, int seed, int count, Color color, float width = 0.05f, float fromDeg = -20, float toDeg = 200)
    {
        var rnd = new ArtNoise(seed);
        for (int i = 0; i < count; i++)
        {
            // Spread over the arc (by default everything but straight down, into the street).
            float a = Rig.Rad(fromDeg + (toDeg - fromDeg) * (i + 0.5f) / count + rnd.Range(-6, 6));
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float k = rnd.Range(0.8f, 1.1f);
            into.Add(Flat(new StrokeShape(new[] { c + d * r0 * k, c + d * r1 * k }, width), color));
        }
    }

    /// <summary>A shard of ice: a long faceted crystal from <paramref name="root"/> along <paramref name="dir"/>.</summary>
    public static void Shard(List<Shape> into, Vector2 root, Vector2 dir, float length, float width, float alpha = 1f)
    {
        dir = Vector2.Normalize(dir);
        var n = new Vector2(-dir.Y, dir.X);
        var tip = root + dir * length;
        var pts = new[] { root - n * width / 2, root + dir * length * 0.7f - n * width * 0.42f, tip, root + dir * length * 0.75f + n * width * 0.4f, root + n * width / 2 };
        into.Add(new PolygonShape(pts) { Fill = IceMid.WithAlpha(0.9f * alpha), Outline = IceInk.WithAlpha(alpha), OutlineWidth = 0.028f });
        into.Add(Flat(new PolygonShape(new[] { root - n * width * 0.05f, root + dir * length * 0.72f + n * width * 0.02f, tip, root + dir * length * 0.75f + n * width * 0.4f, root + n * width / 2 }), Palette.IceLight.WithAlpha(0.95f * alpha)));
        into.Add(Flat(new PolygonShape(new[] { root - n * width / 2, root + dir * length * 0.7f - n * width * 0.42f, tip, root + dir * length * 0.5f - n * width * 0.1f }), Palette.IceDeep.WithAlpha(0.9f * alpha)));
    }

    /// <summary>The convex hull of a point set (for the light bands of lumpy shapes).</summary>
    public static Vector2[] Convex(Vector2[] pts)
    {
        var p = pts.OrderBy(v => v.X).ThenBy(v => v.Y).ToArray();
        if (p.Length < 3) return p;
        var hull = new List<Vector2>();
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            foreach (var q in pass == 0 ? p : p.Reverse())
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], q) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(q);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull.ToArray();
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
