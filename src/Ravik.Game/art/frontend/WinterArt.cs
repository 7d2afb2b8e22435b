using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Frontend;

/// <summary>
/// The menu's seasonal dressing and the front end's small pieces: in winter, garlands of star lanterns across the
/// street, snow drifts on the sidewalk with a snowman, a Santa hat for the menu hero and falling flakes; the rest of
/// the year, fiesta bunting and a burning drum; and the tutorial's pointing arrow. Garlands and bunting are drawn in
/// world units about the origin (the screen's centre), the drifts along the walking line.
/// </summary>
public static class WinterArt
{
    public const string SubjectName = "frontend";
    public const string Garlands = "frontend.garlands";
    public const string SnowDrifts = "frontend.snowDrifts";
    public const string SantaHat = "frontend.santaHat";
    public const string Flake = "frontend.flake";
    public const int FlakeKinds = 3;
    public const string Bunting = "frontend.bunting";
    public const string FireDrum = "frontend.fireDrum";
    public const string FireState = "burn";
    public const int FireFrames = 4;
    public const string Arrow = "frontend.arrow";
    public const string ArrowState = "point";
    public const int ArrowFrames = 6;
    const float WalkLine = -3.3f;

    static readonly Color Snow = Palette.IceLight;
    static readonly Color SnowShade = Color.Hex("#B9CCEA");
    static readonly Color Pine = Color.Hex("#2E7D4F");
    static readonly Color PineDeep = Color.Hex("#1F5A3A");
    static readonly Color Drum = Color.Hex("#5A6A8A");
    static readonly Color Rust = Color.Hex("#8A4A32");
    static readonly Color Wire = Palette.InkBase;

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        set.Add(SantaHat, new[] { HatFrame() });
        var flakes = new SpriteFrame[FlakeKinds];
        for (int i = 0; i < FlakeKinds; i++) flakes[i] = FlakeFrame(i);
        set.Add(Flake, flakes);
        var fire = new SpriteFrame[FireFrames];
        for (int i = 0; i < FireFrames; i++) fire[i] = DrumFrame(i);
        set.Add(FireDrum, fire);
        set.Clips.Add(new ArtClip(FireState, FireDrum, new[] { 0, 1, 2, 3 }, loop: true));
        var arrow = new SpriteFrame[ArrowFrames];
        for (int i = 0; i < ArrowFrames; i++) arrow[i] = ArrowFrame(i);
        set.Add(Arrow, arrow);
        set.Clips.Add(new ArtClip(ArrowState, Arrow, new[] { 0, 1, 2, 3, 4, 5 }, loop: true));
        return set;
    }

    static readonly Lazy<SpriteAsset[]> Wide = new(() => new[]
    {
        new SpriteAsset(Garlands, new[] { GarlandFrame() }),
        new SpriteAsset(SnowDrifts, new[] { DriftFrame() }),
        new SpriteAsset(Bunting, new[] { BuntingFrame() }),
    });

    /// <summary>The screen-wide pieces (garlands, drifts, bunting), registered beside the catalogue like the street's strips.</summary>
    public static void RegisterWide(SpriteLibrary lib)
    {
        foreach (var a in Wide.Value)
            if (!ReferenceEquals(lib.Get(a.Id), a)) lib.Add(a);
    }

    /// <summary>Points of a wire sagging from a to b.</summary>
    static Vector2[] Swag(Vector2 a, Vector2 b, float sag, int n = 16)
    {
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            pts[i] = Vector2.Lerp(a, b, t) - V(0, sag * 4 * t * (1 - t));
        }
        return pts;
    }

    static SpriteFrame GarlandFrame()
    {
        var s = new Sketch();
        // Two swags of pine garland across the top of the street, each with a star lantern at its low point.
        Vector2[] anchors = { V(-9.6f, 4.7f), V(-3.2f, 4.9f), V(3.2f, 4.7f), V(9.6f, 4.9f) };
        for (int k = 0; k < anchors.Length - 1; k++)
        {
            var wire = Swag(anchors[k], anchors[k + 1], 1.1f, 40);
            s.Stroke(wire, 0.05f, Wire);
            for (int i = 0; i < wire.Length; i++)
            {
                var p = wire[i];
                // Tufts of needles either side of the wire, then baubles every few tufts.
                s.Oval(p + V(0, 0.04f), V(0.17f, 0.12f), i % 2 == 0 ? Pine : PineDeep, Thin, rotation: i * 37 % 60 - 30);
                if (i % 5 == 2) s.Circle(p + V(0.03f, -0.13f), 0.065f, (i / 5 + k) % 2 == 0 ? Palette.SignRed : Palette.Gold, Thin);
            }
            Parol(s, wire[wire.Length / 2] + V(0, -0.75f), 0.55f, k % 2 == 0 ? Palette.SignRed : Palette.SignBlue);
        }
        return s.Frame();
    }

    /// <summary>A star lantern on a string, with tassels and a warm glow.</summary>
    static void Parol(Sketch s, Vector2 c, float r, Color accent)
    {
        s.Seg(c.X, c.Y + r, c.X, c.Y + r + 0.45f, 0.03f, Wire);
        for (int k = 0; k < 3; k++) s.Circle(c, r * (1.7f - k * 0.3f), Palette.WindowWarm.WithAlpha(0.07f), 0);
        s.Star(c, r, r * 0.45f, 5, Palette.WindowWarm, bottom: Palette.WindowAmber);
        s.Star(c, r * 0.5f, r * 0.24f, 5, accent, Thin);
        s.Circle(c, r * 0.14f, Palette.HitWhite, 0);
        s.Stroke(new[] { c + V(-r * 0.5f, -r * 0.5f), c + V(-r * 0.6f, -r * 1.5f) }, 0.05f, accent);
        s.Stroke(new[] { c + V(r * 0.5f, -r * 0.5f), c + V(r * 0.6f, -r * 1.5f) }, 0.05f, accent);
    }

    static SpriteFrame DriftFrame()
    {
        var s = new Sketch();
        // A frost over the road and soft drifts along the foot of the shop fronts.
        s.Box(-11, -5.6f, 11, WalkLine - 0.15f, Snow.WithAlpha(0.12f), 0, bottom: Snow.WithAlpha(0.3f));
        for (int k = 0; k < 18; k++)
        {
            float x = -10.5f + k * 1.25f;
            float h = 0.1f + Hash(k) * 0.08f;
            s.Oval(V(x, WalkLine + 0.02f), V(0.8f + Hash(k + 5) * 0.4f, h), Snow, Thin, bottom: SnowShade);
        }
        for (int k = 0; k < 26; k++)
            s.Oval(V(-10.5f + Hash(k * 3) * 21, -3.9f - Hash(k * 7) * 1.3f), V(0.35f + Hash(k) * 0.3f, 0.06f), Snow.WithAlpha(0.45f), 0);
        // Beside the menu hero, clear of the title and the buttons.
        Snowman(s, V(-7.9f, WalkLine + 0.2f));
        return s.Frame();
    }

    static void Snowman(Sketch s, Vector2 foot)
    {
        s.Oval(foot + V(0, 0.02f), V(0.6f, 0.1f), SnowShade.WithAlpha(0.6f), 0);
        s.Circle(foot + V(0, 0.45f), 0.48f, Snow, bottom: SnowShade);
        s.Circle(foot + V(0, 1.18f), 0.34f, Snow, bottom: SnowShade);
        var head = foot + V(0, 1.72f);
        s.Circle(head, 0.25f, Snow, bottom: SnowShade);
        // A red scarf like the hero's bandana, coal eyes and buttons, a carrot nose.
        s.Box(head.X - 0.28f, head.Y - 0.3f, head.X + 0.28f, head.Y - 0.18f, Palette.Bandana, Thin, radius: 0.05f);
        s.Stroke(new[] { head + V(0.15f, -0.26f), head + V(0.3f, -0.62f) }, 0.1f, Palette.Bandana, Thin);
        s.Circle(head + V(-0.08f, 0.06f), 0.035f, Palette.InkBase, 0);
        s.Circle(head + V(0.09f, 0.06f), 0.035f, Palette.InkBase, 0);
        s.Poly(Palette.FireHot, Thin, head + V(0.02f, 0.0f), head + V(0.32f, -0.05f), head + V(0.02f, -0.07f));
        for (int k = 0; k < 3; k++) s.Circle(foot + V(0, 0.95f + k * 0.17f), 0.035f, Palette.InkBase, 0);
        // Stick arms.
        s.Stroke(new[] { foot + V(-0.3f, 1.25f), foot + V(-0.75f, 1.55f), foot + V(-0.85f, 1.72f) }, 0.05f, Rust);
        s.Stroke(new[] { foot + V(0.3f, 1.25f), foot + V(0.78f, 1.45f) }, 0.05f, Rust);
    }

    /// <summary>A Santa hat; its pivot sits on the wearer's crown.</summary>
    static SpriteFrame HatFrame()
    {
        var s = new Sketch();
        const float k = 0.55f;
        s.Poly(new[] { V(-0.34f, 0.02f) * k, V(0.3f, 0.04f) * k, V(0.12f, 0.42f) * k, V(-0.2f, 0.62f) * k, V(-0.46f, 0.46f) * k }, Palette.SignRed, bottom: Palette.Shade(Palette.SignRed));
        s.Circle(V(-0.5f, 0.42f) * k, 0.1f * k, Snow, bottom: SnowShade);
        s.Rect(V(-0.02f, 0.02f) * k, V(0.74f, 0.16f) * k, Snow, radius: 0.08f * k, rotation: 3, bottom: SnowShade);
        return s.Frame();
    }

    static SpriteFrame FlakeFrame(int kind)
    {
        var s = new Sketch();
        // Soft round flakes: a bright core in a faint halo, larger ones nearer.
        float r = 0.045f + kind * 0.03f;
        s.Circle(Vector2.Zero, r * 1.8f, Snow.WithAlpha(0.25f), 0);
        s.Circle(Vector2.Zero, r, Snow.WithAlpha(kind == 0 ? 0.8f : 1f), 0);
        return s.Frame();
    }

    static SpriteFrame BuntingFrame()
    {
        var s = new Sketch();
        Color[] flags = { Palette.SignRed, Palette.SignYellow, Palette.SignBlue, Palette.SignGreen, Palette.SignPink };
        Vector2[] anchors = { V(-9.6f, 4.8f), V(-3.2f, 4.9f), V(3.2f, 4.8f), V(9.6f, 4.9f) };
        int n = 0;
        for (int k = 0; k < anchors.Length - 1; k++)
        {
            var wire = Swag(anchors[k], anchors[k + 1], 0.8f, 14);
            s.Stroke(wire, 0.04f, Wire);
            for (int i = 0; i < wire.Length - 1; i++, n++)
            {
                var a = wire[i] + V(0.05f, 0);
                var b = wire[i + 1] - V(0.05f, 0);
                var tip = (a + b) / 2 - V(0, 0.5f);
                s.Poly(flags[n % flags.Length], Thin, a, b, tip);
            }
        }
        return s.Frame();
    }

    /// <summary>An oil drum burning on the sidewalk; the flame licks through four frames. Pivot at the drum's foot.</summary>
    static SpriteFrame DrumFrame(int i)
    {
        var s = new Sketch();
        s.Oval(V(0, 0.02f), V(0.55f, 0.1f), Palette.InkBase.WithAlpha(0.4f), 0);
        for (int k = 0; k < 6; k++) s.Circle(V(0, 1.6f), 0.6f + k * 0.22f + (i % 2) * 0.04f, Palette.FireHot.WithAlpha(0.03f), 0);
        s.Box(-0.42f, 0, 0.42f, 1.05f, Drum, radius: 0.05f, bottom: Palette.Shade(Drum));
        s.Seg(-0.42f, 0.35f, 0.42f, 0.35f, 0.05f, Palette.Shade(Drum));
        s.Seg(-0.42f, 0.72f, 0.42f, 0.72f, 0.05f, Palette.Shade(Drum));
        s.Oval(V(0.15f, 0.55f), V(0.12f, 0.2f), Rust.WithAlpha(0.7f), 0);
        float sway = MathF.Sin(i * MathF.PI / 2) * 0.08f;
        float lift = (i % 2) * 0.1f;
        s.Poly(Palette.FireDeep, Thin, V(-0.4f, 1.05f), V(-0.3f, 1.55f + lift), V(-0.1f + sway, 1.35f), V(0.02f + sway, 2.05f + lift), V(0.18f, 1.4f), V(0.32f - sway, 1.7f - lift), V(0.4f, 1.05f));
        s.Poly(Palette.FireHot, 0, V(-0.25f, 1.05f), V(-0.12f + sway, 1.5f), V(0.02f + sway, 1.75f + lift), V(0.14f, 1.4f), V(0.25f, 1.05f));
        s.Oval(V(0, 1.12f), V(0.18f, 0.1f), Palette.Energy, 0);
        // Sparks rising.
        for (int k = 0; k < 3; k++)
            s.Circle(V(-0.2f + k * 0.2f + sway, 2.1f + ((i + k) % FireFrames) * 0.22f), 0.03f, Palette.FireHot, 0);
        return s.Frame();
    }

    /// <summary>A fat gold arrow pointing down, bobbing over six frames. Pivot at its tip.</summary>
    static SpriteFrame ArrowFrame(int i)
    {
        var s = new Sketch();
        float y = 0.12f * MathF.Sin(i / (float)ArrowFrames * MathF.Tau);
        var pts = new[] { V(0, y), V(-0.5f, y + 0.55f), V(-0.22f, y + 0.55f), V(-0.22f, y + 1.15f), V(0.22f, y + 1.15f), V(0.22f, y + 0.55f), V(0.5f, y + 0.55f) };
        s.Poly(pts, Palette.Gold, bottom: Palette.FireHot);
        s.Poly(Palette.HitWhite.WithAlpha(0.5f), 0, V(-0.15f, y + 1.08f), V(-0.06f, y + 1.08f), V(-0.06f, y + 0.62f), V(-0.15f, y + 0.62f));
        return s.Frame();
    }
}
