using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art.Effects;

/// <summary>
/// The area effects: explosions (a flash, a swelling fireball with a shock ring and debris, rolling into smoke), the
/// ice wave (spikes of ice erupting along the street and shattering), the fire patch (flames on a burning pool) and
/// the smoke puffs.
/// </summary>
internal static class Blasts
{
    public const int ExplotionFrames = 11;
    public const int BigFrames = 14;
    public const int IceFrames = 12;

    static readonly Color[] Rubble = { FxKit.Soot, Color.Hex("#5C4A3E"), Palette.Sidewalk, Palette.Kerb };
    static readonly Color[] Wreck = { Color.Hex("#D83A34"), Palette.GunMetal, Color.Hex("#C9CFDA"), FxKit.Soot };

    /// <summary>
    /// An explosion about <paramref name="c"/> with the street at <paramref name="ground"/>: frame 0 a flash the
    /// size of the blast, then the fireball, the ring and the debris, then smoke rising and thinning.
    /// </summary>
    public static List<Shape> Explosion(int f, Vector2 c, float ground, float r, int seed, bool wreck = false)
    {
        var s = new List<Shape>();
        var debris = wreck ? Wreck : Rubble;
        float gy = ground;
        if (f == 0)
        {
            // The flash spans the blast; flattened a little where it meets the street.
            var flash = StarPoints(c, r * 1.55f, r * 0.5f, 12, 8);
            for (int i = 0; i < flash.Length; i++) flash[i].Y = MathF.Max(flash[i].Y, gy - 0.2f);
            s.Add(Flat(new PolygonShape(flash), Color.white.WithAlpha(0.95f)));
            s.Add(Flat(new PolygonShape(StarPoints(c, r * 0.95f, r * 0.42f, 12, 23)), FxKit.FireYellow));
            s.Add(Flat(new EllipseShape(c, new Vector2(r * 0.5f)), Color.white));
            return s;
        }
        float t = f / (float)(ExplotionFrames - 1);
        // Dust blown out along the street.
        if (f >= 2)
        {
            float spread = r * (0.9f + 1.4f * t);
            float a = 1f - t;
            FxKit.Puff(s, new Vector2(c.X - spread, gy + 0.18f), 0.32f + 0.2f * t, seed + f, Palette.Lighten(Palette.Kerb, 0.2f), a);
            FxKit.Puff(s, new Vector2(c.X + spread, gy + 0.18f), 0.3f + 0.2f * t, seed + f + 50, Palette.Lighten(Palette.Kerb, 0.2f), a);
        }
        if (f <= 3)
        {
            float k = f == 1 ? 0.7f : f == 2 ? 0.95f : 1.05f;
            FxKit.Ring(s, new Vector2(c.X, gy + 0.12f), new Vector2(r * (0.8f + 0.4f * f), r * 0.14f * (1 + 0.25f * f)), 0.07f, Color.white.WithAlpha(0.8f - 0.15f * f));
            if (f >= 2) FxKit.Puff(s, c + new Vector2(0, r * 0.55f), r * 0.55f, seed + 9, FxKit.SmokeDark, 0.95f);
            FxKit.Fireball(s, c, r * k, seed + f, heat: 1.1f - 0.2f * f);
            FxKit.Streaks(s, c, r * k * 1.05f, r * k * 1.5f, seed + f * 3, 12, Color.white.WithAlpha(0.85f), 0.055f);
        }
        else if (f <= 5)
        {
            // The fireball breaks into lumps under a mushrooming cap of smoke.
            float k = f == 4 ? 1f : 0.85f;
            FxKit.Puff(s, c + new Vector2(-r * 0.4f, r * 0.6f), r * 0.5f * k, seed + 20 + f, FxKit.SmokeDark);
            FxKit.Puff(s, c + new Vector2(r * 0.45f, r * 0.55f), r * 0.48f * k, seed + 30 + f, Palette.SmokeShadow);
            FxKit.Puff(s, c + new Vector2(0, r * 0.85f), r * 0.55f * k, seed + 40 + f, FxKit.SmokeDark);
            FxKit.Fireball(s, c + new Vector2(0, r * 0.05f), r * 0.8f * k, seed + f, heat: f == 4 ? 0.55f : 0.35f);
            if (f == 5)
            {
                FxKit.Fireball(s, c + new Vector2(-r * 0.55f, -r * 0.2f), r * 0.35f, seed + 61, heat: 0.4f);
                FxKit.Fireball(s, c + new Vector2(r * 0.6f, -r * 0.1f), r * 0.3f, seed + 62, heat: 0.4f);
            }
        }
        else
        {
            // Smoke rolling up and thinning; a last lick of fire; embers.
            float u = (f - 6) / (float)(ExplotionFrames - 7);
            float a = 1f - 0.8f * u;
            var lumps = new (float x, float y, float k)[] { (-0.45f, 0.25f, 0.5f), (0.45f, 0.3f, 0.46f), (0f, 0.6f, 0.6f), (-0.2f, 1.05f, 0.45f), (0.25f, 1.3f, 0.36f) };
            foreach (var (x, y, k) in lumps)
                FxKit.Puff(s, c + new Vector2(x * r * (1 + 0.3f * u), y * r + u * r * 0.6f), k * r * (1f - 0.3f * u), seed + (int)(x * 10) + f, x < 0 ? FxKit.SmokeDark : Palette.SmokeShadow, a);
            if (f == 6) FxKit.Fireball(s, c, r * 0.45f, seed + 70, heat: 0.3f, alpha: 0.9f);
            FxKit.Sparks(s, c + new Vector2(0, r * 0.4f), r * 1.3f, seed + f * 5, 6, FxKit.FireYellow, a);
        }
        if (f >= 2)
        {
            float ft = (f - 1) * 0.07f;
            FxKit.Debris(s, c, ft, seed, wreck ? 12 : 9, r * 4.2f, debris, wreck ? 0.1f : 0.075f, gy + 0.05f);
            // A wheel of the bike bowls up and away.
            if (wreck) Tyre(s, c + new Vector2(-2.2f * ft, 3.2f * ft - 4.5f * ft * ft), f * 70);
        }
        return s;
    }

    /// <summary>A tyre thrown from the wreck, spinning.</summary>
    static void Tyre(List<Shape> s, Vector2 at, float angle)
    {
        s.Add(Ink(new EllipseShape(at, new Vector2(0.22f)), Color.Hex("#25232C")));
        s.Add(Flat(new EllipseShape(at, new Vector2(0.13f)), Color.Hex("#C9CFDA")));
        for (int i = 0; i < 3; i++)
        {
            float a = Rig.Rad(angle + i * 120);
            s.Add(Flat(new StrokeShape(new[] { at, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.12f }, 0.035f), Palette.GunMetal));
        }
    }

    /// <summary>The time bomb's blast: twice the size, a column of fire under a mushroom of smoke and a wide shock ring.</summary>
    public static List<Shape> Big(int f)
    {
        var s = new List<Shape>();
        var c = Vector2.Zero;
        float gy = EffectArt.BigExplotionGround;
        const float r = 2.1f;
        if (f == 0)
        {
            var flash = StarPoints(c, r * 1.4f, r * 0.5f, 14, 5);
            for (int i = 0; i < flash.Length; i++) flash[i].Y = MathF.Max(flash[i].Y, gy - 0.2f);
            s.Add(Flat(new PolygonShape(flash), Color.white));
            s.Add(Flat(new PolygonShape(StarPoints(c, r * 0.9f, r * 0.42f, 14, 18)), FxKit.FireYellow));
            s.Add(Flat(new EllipseShape(c, new Vector2(r * 0.5f)), Color.white));
            return s;
        }
        float t = f / (float)(BigFrames - 1);
        // The ground ring and the dust racing out.
        if (f <= 6)
            FxKit.Ring(s, new Vector2(0, gy + 0.15f), new Vector2(r * (0.9f + 0.3f * f), r * 0.1f * (1 + 0.12f * f)), 0.1f, Color.white.WithAlpha(0.85f - 0.11f * f));
        if (f >= 2)
            for (int side = -1; side <= 1; side += 2)
                FxKit.Puff(s, new Vector2(side * r * (0.8f + 1.1f * t), gy + (0.5f + 0.3f * t) * 0.9f), 0.5f + 0.3f * t, 300 + f * 3 + side, Palette.Lighten(Palette.Kerb, 0.2f), 1f - t);
        // The stem: fire and smoke rising from the street to the head.
        if (f >= 2)
        {
            float a = f < 9 ? 1f : 1f - (f - 9) / 5f;
            for (int i = 0; i < 4; i++)
            {
                float y = gy + 0.4f + i * 0.55f;
                if (f < 7) FxKit.Fireball(s, new Vector2(0.05f * (i % 2 == 0 ? 1 : -1), y), 0.42f - 0.04f * i, 400 + i + f, heat: 0.7f, alpha: a);
                else FxKit.Puff(s, new Vector2(0.05f * (i % 2 == 0 ? 1 : -1), y), 0.4f - 0.03f * i, 410 + i + f, FxKit.SmokeDark, a);
            }
        }
        // The head: fireball rising into a mushroom cap of smoke.
        float rise = t * 1.2f;
        var head = c + new Vector2(0, rise);
        if (f <= 4)
        {
            float k = 0.7f + 0.1f * f;
            if (f >= 2) FxKit.Puff(s, head + new Vector2(0, r * 0.55f), r * 0.6f, 500 + f, FxKit.SmokeDark);
            FxKit.Fireball(s, head, r * k, 510 + f, heat: 1.1f - 0.15f * f);
            FxKit.Streaks(s, head, r * k * 1.05f, r * k * 1.45f, 520 + f, 16, Color.white.WithAlpha(0.85f), 0.07f);
        }
        else
        {
            float u = (f - 5) / (float)(BigFrames - 6);
            float a = 1f - 0.8f * MathF.Max(0, u - 0.2f);
            var cap = new (float x, float y, float k)[] { (-0.55f, 0.1f, 0.5f), (0.55f, 0.12f, 0.48f), (0, 0.35f, 0.62f), (-0.3f, 0.65f, 0.42f), (0.32f, 0.62f, 0.4f) };
            foreach (var (x, y, k) in cap)
                FxKit.Puff(s, head + new Vector2(x * r * (1 + 0.25f * u), y * r), k * r * (1f - 0.2f * u), 530 + (int)(x * 10) + f, x < 0 ? FxKit.SmokeDark : Palette.SmokeShadow, a);
            if (f <= 8) FxKit.Fireball(s, head + new Vector2(0, -0.1f), r * (0.55f - 0.08f * (f - 5)), 540 + f, heat: 0.45f, alpha: 0.95f);
            FxKit.Sparks(s, head, r * 1.3f, 550 + f, 9, FxKit.FireYellow, a);
        }
        if (f >= 2) FxKit.Debris(s, c, (f - 1) * 0.07f, 560, 14, 5.5f, Rubble, 0.1f, gy + 0.06f);
        return s;
    }

    /// <summary>
    /// The ice wave: a burst of frost, spikes of ice shooting up along the street to both sides (tallest in the
    /// middle), shards flying and a cold mist; then the spikes crack and shatter away.
    /// </summary>
    public static List<Shape> IceWave(int f)
    {
        var s = new List<Shape>();
        const float gy = -0.15f;
        var rnd = new ArtNoise(77);
        // Spikes: x, height, lean; grown in order from the middle outwards.
        var spikes = new (float x, float h, float lean)[]
        {
            (0f, 2.1f, 0), (-0.5f, 1.7f, -0.16f), (0.5f, 1.75f, 0.16f), (-1.0f, 1.35f, -0.28f), (1.0f, 1.4f, 0.28f),
            (-1.5f, 1.0f, -0.36f), (1.5f, 1.05f, 0.36f), (-1.95f, 0.7f, -0.45f), (1.95f, 0.72f, 0.45f), (-2.35f, 0.42f, -0.5f), (2.35f, 0.45f, 0.5f),
            (-0.25f, 1.1f, -0.5f), (0.28f, 1.0f, 0.55f), (-0.75f, 0.8f, -0.6f), (0.78f, 0.85f, 0.6f),
        };
        float grow = Math.Clamp(f / 4f, 0, 1);
        float shatter = f <= 7 ? 0 : (f - 7) / 4f;
        // Cold mist along the street.
        float mistA = f < 2 ? 0.5f * f : 0.8f - 0.6f * shatter;
        for (int i = -3; i <= 3; i++)
        {
            var at = new Vector2(i * 0.72f, gy + 0.22f + 0.04f * MathF.Abs(i));
            var mist = FxKit.Cloud(at, new Vector2(0.5f, 0.3f) * (0.8f + 0.3f * grow), 80 + i + f, 6, 0.2f);
            s.Add(Flat(new PolygonShape(mist), Palette.IceLight.WithAlpha(mistA * 0.55f * (1 - 0.1f * MathF.Abs(i)))));
        }
        if (f == 0)
        {
            s.Add(Flat(new PolygonShape(StarPoints(new Vector2(0, gy + 0.6f), 0.75f, 0.24f, 8, 0)), Palette.IceLight));
            s.Add(Flat(new EllipseShape(new Vector2(0, gy + 0.6f), new Vector2(0.3f)), Color.white));
            return s;
        }
        for (int i = 0; i < spikes.Length; i++)
        {
            var (x, h, lean) = spikes[i];
            // Outer spikes start later.
            float g = Math.Clamp(grow * 1.4f - MathF.Abs(x) / 2.2f * 0.4f, 0, 1);
            if (g <= 0) continue;
            float hh = h * g * (1f - shatter * 0.9f);
            float w = i >= 11 ? 0.32f : 0.5f - 0.012f * i;
            if (hh < 0.05f) continue;
            float a = 1f - shatter * 0.8f;
            FxKit.Shard(s, new Vector2(x, gy - 0.05f), new Vector2(lean, 1), hh + 0.1f, w, a);
        }
        // A crust of ice on the street along the wave's length.
        float reach = 2.4f * grow;
        if (reach > 0.1f)
            s.Add(new PolygonShape(new[] { new Vector2(-reach, gy - 0.02f), new Vector2(-reach * 0.5f, gy + 0.12f), new Vector2(0, gy + 0.18f), new Vector2(reach * 0.5f, gy + 0.12f), new Vector2(reach, gy - 0.02f), new Vector2(0, gy - 0.1f) })
            { Fill = Palette.IceLight.WithAlpha(1f - shatter), Outline = FxKit.IceInk.WithAlpha(1f - shatter), OutlineWidth = 0.03f });
        // Shards and frost sparkles thrown off; on shattering, the spikes' bits fly.
        int bits = f < 4 ? 6 : f > 7 ? 14 : 4;
        for (int i = 0; i < bits; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            float tt = f > 7 ? shatter : f / 7f;
            var at = new Vector2(side * rnd.Range(0.2f, 2.2f) * (0.5f + tt), gy + rnd.Range(0.3f, 1.6f) * (f > 7 ? 1.1f - 0.5f * shatter : 1) + (f > 7 ? -shatter * 0.6f : 0.3f * tt));
            var dir = new Vector2(side * rnd.Range(0.3f, 1f), rnd.Range(-0.5f, 1f));
            at.Y = MathF.Max(at.Y, gy + 0.12f);
            FxKit.Shard(s, at, dir, rnd.Range(0.1f, 0.2f), 0.07f, 1f - 0.5f * shatter);
        }
        FxKit.Sparks(s, new Vector2(0, gy + 1.0f), new Vector2(2.2f, 0.75f), 90 + f, 8, Color.white, 1f - 0.7f * shatter);
        return s;
    }

    /// <summary>The fire patch: a burning pool on the street with a blaze of tongues over it and embers rising.</summary>
    public static List<Shape> FirePatch(int f)
    {
        var s = new List<Shape>();
        const float gy = -0.15f;
        var rnd = new ArtNoise(f * 17 + 3);
        Glow(s, new Vector2(0, gy + 0.45f), new Vector2(0.95f, 0.55f), Palette.FireHot, 3, 0.5f);
        s.Add(Ink(new EllipseShape(new Vector2(0, gy), new Vector2(0.75f, 0.12f)), Color.Hex("#3A1E14"), 0.03f));
        s.Add(Flat(new EllipseShape(new Vector2(0, gy + 0.01f), new Vector2(0.62f, 0.08f)), Palette.FireDeep.WithAlpha(0.9f)));
        var roots = new (float x, float w, float h)[] { (-0.5f, 0.4f, 0.55f), (-0.2f, 0.46f, 0.9f), (0.12f, 0.48f, 1.05f), (0.42f, 0.4f, 0.7f), (0.62f, 0.28f, 0.4f), (-0.68f, 0.26f, 0.35f) };
        var blaze = new List<(Vector2, float, float, float, int)>();
        for (int i = 0; i < roots.Length; i++)
        {
            var (x, w, h) = roots[i];
            float flick = 0.75f + 0.5f * ((f * 2 + i * 3) % 6) / 5f;
            blaze.Add((new Vector2(x, gy), w, h * flick, 0.06f * MathF.Sin(f * 1.3f + i), f * 11 + i));
        }
        FxKit.Blaze(s, blaze);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(rnd.Range(-0.6f, 0.6f), gy + 0.6f + ((f * 0.2f + i * 0.31f) % 0.9f));
            s.Add(Flat(new EllipseShape(at, new Vector2(0.03f)), FxKit.FireYellow));
            s.Add(Flat(new EllipseShape(at, new Vector2(0.013f)), Color.white));
        }
        return s;
    }

    /// <summary>A puff of smoke about its pivot, slowly rolling: light grey for the small puffs, darker and heavier for the large.</summary>
    public static List<Shape> Smoke(int f, bool big)
    {
        var s = new List<Shape>();
        float r = big ? 0.55f : 0.5f;
        var fill = big ? Color.Hex("#A79DB8") : Palette.Smoke;
        // Three lumps turning about the middle.
        for (int i = 0; i < 3; i++)
        {
            float a = Rig.Rad(90 + i * 120 + f * 12);
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.42f;
            FxKit.Puff(s, at, r * 0.62f, (big ? 900 : 800) + i, fill);
        }
        FxKit.Puff(s, new Vector2(0, 0.02f), r * 0.7f, (big ? 950 : 850) + f % 2, fill);
        return s;
    }
}
