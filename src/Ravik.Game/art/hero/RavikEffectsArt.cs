using static Ravik.Game.Art.ShapeKit;

namespace Ravik.Game.Art.Hero;

/// <summary>
/// The hero's effect objects, each its own art id with one clip named like the art id. Pivots: the objects that
/// wrap the hero (<see cref="LightningEffect"/>, <see cref="AuraPower1"/>, <see cref="SmokeGone"/>) are drawn
/// around the hero's own pivot, so they sit at (0, 0) under him; <see cref="SayanChargingHair"/> is drawn about the
/// head (place it at the body's "head" anchor); <see cref="CircleGlow"/> and the wave's ring and head are centred on
/// their pivot (they are scaled by tweens); <see cref="WaveLong"/> starts at its pivot and runs 4 units to the
/// right; <see cref="SlicerWindCut"/> is centred on its pivot (placed 6.4 units ahead of the hero).
/// </summary>
public static class RavikEffectsArt
{
    public const string SubjectName = "ravikEffects";

    public const string SayanChargingHair = "sayanChargingHair";
    public const string LightningEffect = "lightningEffect";
    public const string CircleGlow = "circleGlow";
    public const string AuraPower1 = "auraPower1";
    public const string SmokeGone = "smokeGone";
    public const string SlicerWindCut = "slicerWindCutAnimation";
    public const string WaveCirc = "waveCirc";
    public const string WaveLong = "waveLong";
    public const string WaveHead = "waveHead";
    /// <summary>The projectile of the third transformation, centred on its pivot and flying to the right.</summary>
    public const string RapidWave = "rapidWave";
    /// <summary>Radius of the rapid wave's ball at scale 1.</summary>
    public const float RapidWaveRadius = 0.24f;

    /// <summary>Length of the beam at scale 1, from its pivot to the right.</summary>
    public const float WaveLongLength = 4f;
    /// <summary>Radius of the glow at scale 1 (the charge tweens it to 62 times that).</summary>
    public const float CircleGlowRadius = 0.2f;

    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, SubjectName);

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        Add(set, SayanChargingHair, ChargingHair(), loop: true, fps: 16);
        Add(set, LightningEffect, Lightning(), loop: true, fps: 18);
        Add(set, CircleGlow, Glow(), loop: true, fps: 12);
        Add(set, AuraPower1, AuraBurst(), loop: false, fps: 14);
        Add(set, SmokeGone, Smoke(), loop: false, fps: 14);
        Add(set, SlicerWindCut, WindCut(), loop: false, fps: 16);
        Add(set, WaveCirc, Ring(), loop: true, fps: 18);
        Add(set, WaveLong, Beam(), loop: true, fps: 18);
        Add(set, WaveHead, BeamHead(), loop: true, fps: 18);
        Add(set, RapidWave, RapidBolt(), loop: true, fps: 20);
        return set;
    }

    static void Add(ArtSet set, string id, List<SpriteFrame> frames, bool loop, float fps)
    {
        set.Add(id, frames);
        var order = new int[frames.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        set.Clips.Add(new ArtClip(id, id, order, loop, fps));
    }

    // ---- the charge's hair flare ---------------------------------------------------------------------------------

    static List<SpriteFrame> ChargingHair()
    {
        var frames = new List<SpriteFrame>();
        for (int f = 0; f < 6; f++)
        {
            var s = new List<Shape>();
            var rnd = new ArtNoise(f * 13 + 1);
            // Flames of gold energy standing up off the head, with white hot cores.
            for (int layer = 0; layer < 3; layer++)
            {
                float k = 1f - layer * 0.28f;
                var color = layer switch { 0 => Palette.EnergyGold.WithAlpha(0.45f), 1 => Palette.Energy.WithAlpha(0.7f), _ => Color.white.WithAlpha(0.85f) };
                var pts = new List<Vector2>();
                const int spikes = 7;
                pts.Add(new Vector2(-0.34f * k, -0.05f));
                for (int i = 0; i < spikes; i++)
                {
                    float t = (i + 0.5f) / spikes;
                    float a = Rig.Rad(200 - 220 * t);
                    float len = (0.55f + 0.55f * MathF.Sin(t * MathF.PI)) * k * rnd.Range(0.75f, 1.15f);
                    var basePt = new Vector2(0.3f * MathF.Cos(a), 0.28f * MathF.Sin(a)) * k;
                    // Spikes stand up: bend every tip towards the vertical.
                    var tip = basePt + Vector2.Normalize(new Vector2(MathF.Cos(a) * 0.45f, 1f)) * len;
                    float a2 = Rig.Rad(200 - 220 * (i + 1f) / spikes);
                    pts.Add(tip);
                    pts.Add(new Vector2(0.3f * MathF.Cos(a2), 0.3f * MathF.Sin(a2)) * k * 1.05f);
                }
                pts.Add(new Vector2(0.34f * k, -0.05f));
                s.Add(Flat(new PolygonShape(pts.ToArray()), color));
            }
            // Sparks thrown off the tips.
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector2(rnd.Range(-0.5f, 0.5f), rnd.Range(0.5f, 1.2f));
                s.Add(Flat(new PolygonShape(StarPoints(at, 0.06f, 0.018f, 4)), Color.white));
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    // ---- lightning ------------------------------------------------------------------------------------------------

    /// <summary>A jagged bolt from a to b: a cyan glow, a pale core, and a short fork.</summary>
    internal static void Bolt(List<Shape> s, Vector2 a, Vector2 b, ref ArtNoise rnd, float width = 0.06f, int kinks = 6)
    {
        var pts = new Vector2[kinks + 1];
        var d = b - a;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        float len = d.Length();
        for (int i = 0; i <= kinks; i++)
        {
            float t = i / (float)kinks;
            float jitter = i == 0 || i == kinks ? 0 : rnd.Range(-0.18f, 0.18f) * len;
            pts[i] = a + d * t + n * jitter;
        }
        s.Add(Flat(new StrokeShape(pts, width * 2.2f), Palette.Lightning.WithAlpha(0.35f)));
        s.Add(Flat(new StrokeShape(pts, width), Palette.Lightning));
        s.Add(Flat(new StrokeShape(pts, width * 0.4f), Palette.LightningCore));
        int k = Math.Clamp(kinks / 2, 1, kinks - 1);
        var fork = pts[k] + (n * rnd.Range(-1f, 1f) + Vector2.Normalize(d)) * len * 0.3f;
        var mid = Vector2.Lerp(pts[k], fork, 0.5f) + n * len * 0.05f;
        s.Add(Flat(new StrokeShape(new[] { pts[k], mid, fork }, width * 0.6f), Palette.Lightning));
    }

    static List<SpriteFrame> Lightning()
    {
        var frames = new List<SpriteFrame>();
        for (int f = 0; f < 8; f++)
        {
            var s = new List<Shape>();
            var rnd = new ArtNoise(f * 7 + 3);
            // Two or three short bolts crackle about the body; every few frames one is long.
            int count = f % 3 == 2 ? 2 : 3;
            for (int i = 0; i < count; i++)
            {
                float side = (i + f) % 2 == 0 ? -1 : 1;
                var a = new Vector2(side * rnd.Range(0.2f, 0.55f), rnd.Range(-0.9f, 1.0f));
                float len = f % 4 == 0 && i == 0 ? 0.9f : rnd.Range(0.35f, 0.6f);
                float ang = Rig.Rad(rnd.Range(60, 120) + (side < 0 ? 30 : -30));
                var b = a + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * len * new Vector2(side, 1);
                Bolt(s, a, b, ref rnd, 0.05f, 5);
            }
            // A flash at a contact point.
            var spot = new Vector2(rnd.Range(-0.5f, 0.5f), rnd.Range(-0.6f, 0.9f));
            s.Add(Flat(new PolygonShape(StarPoints(spot, 0.1f, 0.03f, 4, 45)), Palette.LightningCore));
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    // ---- the swelling glow --------------------------------------------------------------------------------------------

    static List<SpriteFrame> Glow()
    {
        var frames = new List<SpriteFrame>();
        for (int f = 0; f < 4; f++)
        {
            float r = CircleGlowRadius * (1f + 0.04f * (f % 2 == 0 ? 1 : -1));
            var s = new List<Shape>
            {
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r * 1.5f)), Palette.EnergyGold.WithAlpha(0.25f)),
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r * 1.25f)), Palette.Energy.WithAlpha(0.5f)),
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r)), Palette.Energy.WithAlpha(0.9f)),
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r * 0.8f)), Color.white),
            };
            // Rays around the rim, turning a little each frame.
            for (int i = 0; i < 8; i++)
            {
                float a = Rig.Rad(i * 45 + f * 11);
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                s.Add(Flat(new StrokeShape(new[] { d * r * 1.1f, d * r * (1.55f + 0.15f * ((i + f) % 2)) }, r * 0.12f), Color.white.WithAlpha(0.7f)));
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    // ---- the aura's eruption ------------------------------------------------------------------------------------------

    static List<SpriteFrame> AuraBurst()
    {
        // Bursts up from the ground (feet at -1.1), flares past his head, then settles and thins out.
        float[] height = { 0.35f, 0.8f, 1.2f, 1.4f, 1.35f, 1.25f, 1.15f, 1.05f, 0.95f, 0.8f };
        float[] alpha = { 0.9f, 1f, 1f, 1f, 0.9f, 0.8f, 0.65f, 0.5f, 0.35f, 0.2f };
        var frames = new List<SpriteFrame>();
        for (int f = 0; f < height.Length; f++)
        {
            var s = new List<Shape>();
            float h = height[f], a = alpha[f];
            var c = new Vector2(0.04f, -1.1f + h * 0.95f);
            var r = new Vector2(0.55f + 0.25f * MathF.Min(1, h), h);
            s.Add(Flat(new PolygonShape(RavikRig.AuraFlame(c, r * 1.1f, f, 1, 0.4f)), Palette.EnergyGold.WithAlpha(0.35f * a)) with { FillBottom = Palette.EnergyGold.WithAlpha(0.1f * a) });
            s.Add(Flat(new PolygonShape(RavikRig.AuraFlame(c, r * 0.9f, f, 2, 0.32f)), Palette.Energy.WithAlpha(0.5f * a)));
            s.Add(Flat(new PolygonShape(RavikRig.AuraFlame(c + new Vector2(0, -0.05f), r * 0.62f, f, 3, 0.2f)), Color.white.WithAlpha(0.55f * a)));
            // A ring of dust blown out along the ground at the start.
            if (f < 5)
            {
                float w = 0.5f + f * 0.35f;
                s.Add(Flat(new EllipseShape(new Vector2(0.04f, -1.1f), new Vector2(w, 0.12f)), Palette.Smoke.WithAlpha(0.5f * (1 - f / 5f))));
            }
            // Rising sparks.
            var rnd = new ArtNoise(f * 19 + 4);
            for (int i = 0; i < 5; i++)
            {
                var at = c + new Vector2(rnd.Range(-0.7f, 0.7f), rnd.Range(-h, h));
                s.Add(Flat(new PolygonShape(StarPoints(at, 0.07f, 0.02f, 4)), Color.white.WithAlpha(a)));
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    // ---- the puff of smoke ---------------------------------------------------------------------------------------------

    static List<SpriteFrame> Smoke()
    {
        var frames = new List<SpriteFrame>();
        const int n = 8;
        var puffs = new (Vector2 at, float r)[]
        {
            (new(0, -0.2f), 0.45f), (new(-0.42f, 0.1f), 0.34f), (new(0.4f, 0.05f), 0.36f), (new(-0.2f, 0.5f), 0.32f),
            (new(0.25f, 0.55f), 0.3f), (new(-0.35f, -0.6f), 0.32f), (new(0.38f, -0.55f), 0.3f), (new(0.0f, 0.9f), 0.26f),
        };
        for (int f = 0; f < n; f++)
        {
            var s = new List<Shape>();
            float t = f / (float)(n - 1);
            // Pops out big, then the puffs drift apart, rise and shrink away: one opaque cloud all along, so
            // no translucent puffs overlap.
            float grow = f == 0 ? 0.75f : t < 0.3f ? 1.05f + 0.3f * t : 1.14f - (t - 0.3f) * 1.25f;
            float spread = 0.75f + 0.9f * t;
            var ink = Palette.Ink(Palette.SmokeShadow);
            var fills = new List<EllipseShape>();
            foreach (var (at, r) in puffs)
            {
                var c = at * spread + new Vector2(0, 0.45f * t);
                fills.Add(new EllipseShape(c, new Vector2(r * grow)) { Fill = Palette.Smoke, Outline = ink, OutlineWidth = 0.035f });
            }
            Merge(s, fills.ToArray());
            foreach (var e in fills) AddTones(s, e, Palette.Smoke, 1.3f);
            foreach (var e in fills)
            {
                float rr = e.Radii.X;
                s.Add(Flat(new EllipseShape(e.Center + new Vector2(-rr * 0.35f, rr * 0.38f), new Vector2(rr * 0.22f)), Color.white.WithAlpha(0.75f)));
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    // ---- the wind slice ------------------------------------------------------------------------------------------------

    static List<SpriteFrame> WindCut()
    {
        // A great crescent slash sweeping down across the street, then its afterimage and speed lines fading.
        float[] sweep = { 0.15f, 0.5f, 0.85f, 1f, 1f, 1f, 1f, 1f };
        float[] alpha = { 1f, 1f, 1f, 0.95f, 0.8f, 0.6f, 0.4f, 0.2f };
        float[] thick = { 0.12f, 0.3f, 0.45f, 0.5f, 0.42f, 0.32f, 0.22f, 0.12f };
        var frames = new List<SpriteFrame>();
        var c = new Vector2(-1.2f, 0.6f);
        var radii = new Vector2(3.2f, 2.4f);
        for (int f = 0; f < sweep.Length; f++)
        {
            var s = new List<Shape>();
            float from = 95, to = 95 - 150 * sweep[f];
            float a = alpha[f];
            s.Add(Flat(new PolygonShape(SwooshPoints(c, radii * 1.04f, from, to, thick[f] * 1.6f, 24)), Palette.Lightning.WithAlpha(0.35f * a)));
            s.Add(Flat(new PolygonShape(SwooshPoints(c, radii, from, to, thick[f], 24)), Palette.Wind.WithAlpha(0.9f * a)));
            s.Add(Flat(new PolygonShape(SwooshPoints(c, radii * 0.985f, from + 5, to + 5, thick[f] * 0.4f, 24)), Color.white.WithAlpha(a)));
            // A second, smaller crescent trailing the first.
            if (f >= 1)
            {
                float to2 = 100 - 130 * MathF.Min(1, sweep[f] * 0.9f);
                s.Add(Flat(new PolygonShape(SwooshPoints(c + new Vector2(0.5f, -0.4f), radii * 0.78f, 100, to2, thick[f] * 0.6f, 20)), Palette.Wind.WithAlpha(0.6f * a)));
            }
            // Speed lines once the cut is through.
            if (f >= 3)
            {
                var rnd = new ArtNoise(f * 5 + 2);
                for (int i = 0; i < 6; i++)
                {
                    float y = rnd.Range(-2.2f, 2.2f), x = rnd.Range(-2.2f, 1.8f), len = rnd.Range(0.6f, 1.4f);
                    s.Add(Flat(new StrokeShape(new[] { new Vector2(x, y), new Vector2(x + len, y - len * 0.15f) }, 0.05f), Color.white.WithAlpha(0.7f * a)));
                }
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    // ---- the energy wave ------------------------------------------------------------------------------------------------

    // A small ball of energy with a comet's tail streaming back and a crackle of lightning.
    static List<SpriteFrame> RapidBolt()
    {
        var frames = new List<SpriteFrame>();
        float r = RapidWaveRadius;
        for (int f = 0; f < 4; f++)
        {
            var rnd = new ArtNoise(f * 7 + 31);
            float pulse = 1f + 0.08f * (f % 2 == 0 ? 1 : -1);
            var tail = new PolygonShape(new[]
            {
                new Vector2(0.05f, r * 1.05f), new Vector2(-r * 2.2f, r * 0.55f), new Vector2(-r * 4.2f + f * 0.03f, 0),
                new Vector2(-r * 2.2f, -r * 0.55f), new Vector2(0.05f, -r * 1.05f),
            });
            var s = new List<Shape>
            {
                Flat(tail, Palette.EnergyGold.WithAlpha(0.45f)),
                Flat(new PolygonShape(new[] { new Vector2(0, r * 0.6f), new Vector2(-r * 2.8f, 0), new Vector2(0, -r * 0.6f) }), Palette.Energy.WithAlpha(0.85f)),
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r * 1.45f * pulse)), Palette.EnergyGold.WithAlpha(0.3f)),
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r * 1.1f, r * pulse)), Palette.Energy),
                Flat(new EllipseShape(new Vector2(r * 0.15f, r * 0.08f), new Vector2(r * 0.62f)), Color.white),
            };
            var a = new Vector2(rnd.Range(-0.1f, 0.1f), r * (f % 2 == 0 ? 1.1f : -1.1f));
            Bolt(s, a, a + new Vector2(-r * 2.4f, rnd.Range(-0.1f, 0.1f)), ref rnd, 0.022f, 3);
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    static List<SpriteFrame> Ring()
    {
        var frames = new List<SpriteFrame>();
        for (int f = 0; f < 4; f++)
        {
            var rnd = new ArtNoise(f * 3 + 9);
            float r = 0.3f * (1f + 0.05f * (f % 2 == 0 ? 1 : -1));
            var s = new List<Shape>
            {
                Flat(new PolygonShape(StarPoints(Vector2.Zero, r * 1.55f, r * 1.15f, 9, f * 13)), Palette.EnergyGold.WithAlpha(0.35f)),
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r * 1.2f)), Palette.Energy.WithAlpha(0.6f)),
                Flat(new EllipseShape(Vector2.Zero, new Vector2(r)), Palette.Energy),
                Flat(new EllipseShape(new Vector2(0.02f, 0.02f), new Vector2(r * 0.72f)), Color.white),
            };
            // The ring itself: a bright band around the ball.
            s.Add(Flat(new PolygonShape(BandPoints(Vector2.Zero, new Vector2(r * 1.38f), new Vector2(r * 1.26f), 0, 359, 36)), Color.white.WithAlpha(0.8f)));
            for (int i = 0; i < 2; i++)
            {
                float a = Rig.Rad(rnd.Range(0, 360));
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                Bolt(s, d * r * 0.9f, d * r * 1.9f, ref rnd, 0.03f, 3);
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    static List<SpriteFrame> Beam()
    {
        var frames = new List<SpriteFrame>();
        float len = WaveLongLength;
        for (int f = 0; f < 4; f++)
        {
            var rnd = new ArtNoise(f * 11 + 5);
            float wob = f % 2 == 0 ? 1f : 0.94f;
            var s = new List<Shape>
            {
                Flat(new RectShape(new Vector2(len / 2, 0), new Vector2(len, 0.7f * wob), 0.3f), Palette.EnergyGold.WithAlpha(0.4f)),
                Flat(new RectShape(new Vector2(len / 2, 0), new Vector2(len, 0.5f * wob), 0.22f), Palette.Energy),
                Flat(new RectShape(new Vector2(len / 2, 0), new Vector2(len, 0.28f), 0.12f), Color.white),
            };
            // Streaks running along the beam; they move from frame to frame.
            for (int i = 0; i < 5; i++)
            {
                float x = (i * 0.8f + f * 0.2f) % len, y = rnd.Range(-0.22f, 0.22f);
                s.Add(Flat(new StrokeShape(new[] { new Vector2(x, y), new Vector2(MathF.Min(len, x + 0.5f), y) }, 0.04f), Palette.EnergyGold.WithAlpha(0.8f)));
            }
            // Lightning licking along the edges.
            var a = new Vector2(rnd.Range(0.2f, 1.5f), 0.3f * (f % 2 == 0 ? 1 : -1));
            Bolt(s, a, a + new Vector2(rnd.Range(0.8f, 1.6f), 0), ref rnd, 0.03f, 5);
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    static List<SpriteFrame> BeamHead()
    {
        var frames = new List<SpriteFrame>();
        for (int f = 0; f < 4; f++)
        {
            var rnd = new ArtNoise(f * 17 + 2);
            float k = 1f + 0.05f * (f % 2 == 0 ? 1 : -1);
            var s = new List<Shape>();
            // The leading blob: a flame swept back from the front, glowing white inside.
            var outer = new List<Vector2>();
            for (int i = 0; i <= 16; i++)
            {
                float a = Rig.Rad(-90 + 180 * i / 16f);
                outer.Add(new Vector2(0.55f * MathF.Cos(a), 0.6f * MathF.Sin(a)) * k);
            }
            // Flames trailing back, top to bottom.
            for (int i = 0; i < 4; i++)
            {
                float y = 0.42f - i * 0.3f;
                outer.Add(new Vector2(-0.7f - rnd.Range(0.1f, 0.4f), y) * k);
                if (i < 3) outer.Add(new Vector2(-0.3f, y - 0.15f) * k);
            }
            var pts = outer.ToArray();
            s.Add(Flat(new PolygonShape(Scale(pts, 1.25f)), Palette.EnergyGold.WithAlpha(0.4f)));
            s.Add(Flat(new PolygonShape(pts), Palette.Energy));
            s.Add(Flat(new EllipseShape(new Vector2(0.08f, 0), new Vector2(0.4f, 0.42f) * k), Color.white));
            for (int i = 0; i < 3; i++)
            {
                float a = Rig.Rad(rnd.Range(-70, 70));
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                Bolt(s, d * 0.45f, d * rnd.Range(0.8f, 1.1f), ref rnd, 0.035f, 3);
            }
            frames.Add(new SpriteFrame(s));
        }
        return frames;
    }

    static Vector2[] Scale(Vector2[] pts, float k)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < r.Length; i++) r[i] = pts[i] * k;
        return r;
    }
}
