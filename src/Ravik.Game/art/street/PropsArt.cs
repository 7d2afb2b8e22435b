using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Street;

/// <summary>
/// Loose street decorations, each its own sprite with the pivot at the middle of its base (the banners hang from
/// theirs: the pivot is midway between the two ends of the string). Lit from the low sun on the left.
/// </summary>
internal static class PropsArt
{
    static readonly Color GroundShadow = Color.Hex("#1E1A2C", 0.35f);
    static readonly Color Tyre = Color.Hex("#26222E");
    static readonly Color Chrome = Color.Hex("#D9DDE8");

    static void Shadow(Sketch s, float halfWidth) => s.Oval(V(0, 0.02f), V(halfWidth, 0.11f), GroundShadow, 0);

    static void Wheel(Sketch s, Vector2 c, float r, Color hub)
    {
        s.Circle(c, r, Tyre, Sketch.Line);
        s.Circle(c, r * 0.62f, Color.Hex("#4A4558"), 0);
        s.Circle(c, r * 0.42f, hub, Sketch.Thin);
        s.Circle(c, r * 0.12f, Palette.Darken(hub, 0.4f), 0);
        s.Oval(c + V(-r * 0.3f, r * 0.35f), V(r * 0.16f, r * 0.08f), Color.Hex("#FFFFFF", 0.35f), 0, rotation: 35);
    }

    /// <summary>A motor tricycle: a small motorbike with a covered sidecar cab, painted loud, stickers and all.</summary>
    public static SpriteFrame Tricycle()
    {
        var s = new Sketch();
        Shadow(s, 1.35f);
        var body = Palette.Jacket;
        var stripe = Palette.SignRed;
        var roof = Palette.Cream;
        // The motorbike behind the cab: its front wheel and fork show on the left.
        Wheel(s, V(-0.95f, 0.3f), 0.3f, Chrome);
        s.Seg(-0.95f, 0.3f, -0.72f, 1.15f, 0.07f, Chrome);
        s.Seg(-0.8f, 1.2f, -0.55f, 1.28f, 0.06f, Color.Hex("#2A2632"));
        s.Box(-1.0f, 0.55f, -0.55f, 0.78f, Palette.SignRed, Sketch.Line, radius: 0.08f);
        s.Circle(V(-0.78f, 1.02f), 0.12f, Color.Hex("#FFF4D2"), Sketch.Line);
        s.Circle(V(-0.78f, 1.02f), 0.26f, Color.Hex("#FFE6A0", 0.25f), 0);
        // Roof posts and the long roof over bike and cab.
        s.Seg(-0.55f, 0.95f, -0.62f, 1.85f, 0.05f, Chrome);
        s.Seg(1.15f, 0.85f, 1.15f, 1.85f, 0.05f, Chrome);
        s.Box(-0.85f, 1.82f, 1.3f, 2.0f, roof, Sketch.Line, radius: 0.08f, bottom: Palette.Darken(roof, 0.12f));
        s.Box(-0.9f, 1.74f, 1.35f, 1.84f, stripe, Sketch.Line, radius: 0.03f);
        // The cab: a rounded box with a window and a bench seen through it.
        s.Cel(new PolygonShape(new[] { V(-0.55f, 0.3f), V(1.3f, 0.3f), V(1.3f, 1.5f), V(1.2f, 1.72f), V(-0.2f, 1.72f), V(-0.55f, 1.25f) }), body);
        s.Poly(Color.Hex("#3B3F66"), Sketch.Thin, V(-0.25f, 1.0f), V(0.95f, 1.0f), V(0.95f, 1.58f), V(-0.1f, 1.58f), V(-0.38f, 1.22f));
        s.Poly(Color.Hex("#8E5A8E", 0.8f), 0, V(0.05f, 1.0f), V(0.25f, 1.0f), V(0.5f, 1.58f), V(0.3f, 1.58f));
        s.Box(1.05f, 0.95f, 1.22f, 1.58f, Color.Hex("#3B3F66"), Sketch.Thin);
        // Sun-side highlight and the stripe.
        s.Box(-0.45f, 0.72f, 1.25f, 0.86f, stripe, 0);
        s.Box(-0.45f, 0.66f, 1.25f, 0.7f, Palette.SignYellow, 0);
        // Stickers and the route plate.
        s.Star(V(0.95f, 0.5f), 0.12f, 0.05f, 5, Palette.SignYellow, Sketch.Thin);
        s.Box(0.15f, 0.4f, 0.65f, 0.58f, Palette.Text, Sketch.Thin, radius: 0.03f);
        s.Box(0.22f, 0.46f, 0.58f, 0.52f, Palette.Jacket, 0);
        s.Circle(V(-0.3f, 0.5f), 0.09f, Palette.Good, Sketch.Thin);
        // Mudguard and the cab's wheel.
        s.Poly(Color.Hex("#2356B0"), Sketch.Line, V(0.35f, 0.3f), V(1.15f, 0.3f), V(1.05f, 0.58f), V(0.45f, 0.58f));
        Wheel(s, V(0.75f, 0.28f), 0.28f, Chrome);
        s.Box(1.22f, 0.5f, 1.36f, 0.65f, Palette.FireDeep, Sketch.Thin, radius: 0.03f);
        return s.Frame();
    }

    /// <summary>A street food push cart: glass case of skewered snacks, a wok, a striped umbrella.</summary>
    public static SpriteFrame FoodCart()
    {
        var s = new Sketch();
        Shadow(s, 1.0f);
        var wood = Color.Hex("#C9793A");
        // Umbrella on its pole.
        s.Seg(0.15f, 0.9f, 0.15f, 2.25f, 0.05f, Chrome);
        var a = Palette.SignYellow;
        var b = Color.Hex("#2F9E6A");
        var canopy = new List<Vector2>();
        canopy.AddRange(Arc(V(0.15f, 2.1f), V(0.95f, 0.45f), 180, 0, 16));
        s.Poly(canopy.ToArray(), a, Sketch.Line);
        for (int i = 0; i < 6; i += 2)
        {
            float t0 = 180 - i * 30, t1 = 180 - (i + 1) * 30;
            var seg = new List<Vector2> { V(0.15f, 2.1f) };
            seg.AddRange(Arc(V(0.15f, 2.1f), V(0.95f, 0.45f), t0, t1, 4));
            s.Poly(seg.ToArray(), b, 0);
        }
        for (int i = 0; i < 6; i++)
        {
            float t = (180 - (i + 0.5f) * 30) * MathF.PI / 180f;
            s.Oval(V(0.15f + MathF.Cos(t) * 0.95f, 2.1f + MathF.Sin(t) * 0.02f - 0.04f), V(0.16f, 0.07f), i % 2 == 0 ? a : b, Sketch.Thin);
        }
        s.Circle(V(0.15f, 2.56f), 0.05f, Chrome, Sketch.Thin);
        // Cart body.
        s.Cel(new RectShape(V(0, 0.65f), V(1.7f, 0.6f), 0.05f), wood);
        s.Box(-0.8f, 0.8f, 0.8f, 0.86f, Color.Hex("#E09A48"), 0);
        s.Box(-0.7f, 0.45f, -0.1f, 0.7f, Palette.Text, Sketch.Thin, radius: 0.03f);
        ShopParts.Lettering(s, -0.64f, 0.575f, -0.16f, 0.13f, Palette.SignRed);
        // Glass case with skewers of fish balls.
        s.Box(-0.2f, 0.95f, 0.8f, 1.45f, Color.Hex("#E9FBFF", 0.55f), Sketch.Line);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.08f + i * 0.19f;
            s.Seg(x, 1.0f, x + 0.05f, 1.38f, 0.02f, Color.Hex("#D9C7A0"), false);
            for (int k = 0; k < 3; k++) s.Circle(V(x + 0.012f + k * 0.016f, 1.1f + k * 0.1f), 0.045f, i % 2 == 0 ? Color.Hex("#E0A050") : Color.Hex("#F2D08A"), Sketch.Thin);
        }
        s.Poly(Color.Hex("#FFFFFF", 0.4f), 0, V(-0.1f, 1.0f), V(0.0f, 1.0f), V(0.2f, 1.42f), V(0.1f, 1.42f));
        // A wok over a small burner, steaming.
        s.Box(-0.78f, 0.95f, -0.32f, 1.05f, Color.Hex("#3A3540"), Sketch.Thin);
        s.Poly(Color.Hex("#3A3540"), Sketch.Line, V(-0.85f, 1.2f), V(-0.25f, 1.2f), V(-0.38f, 1.05f), V(-0.72f, 1.05f));
        s.Box(-0.8f, 1.15f, -0.3f, 1.2f, Color.Hex("#E8A04A"), 0);
        s.Curve(new[] { V(-0.55f, 1.25f), V(-0.7f, 1.4f), V(-0.4f, 1.5f), V(-0.55f, 1.68f) }, 0.06f, Color.Hex("#FFFFFF", 0.5f));
        // Push handle and wheels.
        s.Stroke(new[] { V(0.85f, 0.8f), V(1.15f, 0.95f), V(1.2f, 1.0f) }, 0.05f, Chrome, Sketch.Thin);
        s.Seg(-0.7f, 0.35f, -0.75f, 0.02f, 0.05f, Color.Hex("#6B5B5E"));
        Wheel(s, V(0.45f, 0.3f), 0.3f, Palette.SignRed);
        s.Circle(V(0.95f, 1.02f), 0.05f, Palette.PanelTrim, Sketch.Thin);
        return s.Frame();
    }

    /// <summary>A wheeled bin with a lid, a bag leaning on it.</summary>
    public static SpriteFrame TrashBin()
    {
        var s = new Sketch();
        Shadow(s, 0.45f);
        var green = Color.Hex("#2F8A5E");
        s.Cel(new PolygonShape(new[] { V(-0.3f, 0.04f), V(0.3f, 0.04f), V(0.34f, 0.82f), V(-0.34f, 0.82f) }), green);
        for (int i = 0; i < 3; i++) s.Box(-0.22f, 0.25f + i * 0.18f, 0.22f, 0.28f + i * 0.18f, Palette.Darken(green, 0.25f), 0);
        s.Box(-0.38f, 0.82f, 0.38f, 0.92f, Color.Hex("#246E4B"), Sketch.Line, radius: 0.03f);
        s.Box(-0.1f, 0.92f, 0.1f, 0.96f, Color.Hex("#246E4B"), Sketch.Thin);
        Wheel(s, V(0.2f, 0.06f), 0.07f, Color.Hex("#6B5B5E"));
        // A tied bag and a crushed can.
        s.Oval(V(-0.42f, 0.2f), V(0.2f, 0.2f), Palette.Asphalt, Sketch.Line);
        s.Poly(Palette.Asphalt, Sketch.Thin, V(-0.46f, 0.38f), V(-0.38f, 0.38f), V(-0.34f, 0.5f), V(-0.5f, 0.5f));
        s.Oval(V(-0.48f, 0.26f), V(0.05f, 0.08f), Color.Hex("#5A5A6E"), 0);
        s.Rect(V(0.42f, 0.06f), V(0.16f, 0.09f), Palette.SignRed, Sketch.Thin, radius: 0.02f, rotation: 12);
        return s.Frame();
    }

    /// <summary>A big terracotta pot with a leafy plant, the kind set out by a shop door.</summary>
    public static SpriteFrame PottedPlant()
    {
        var s = new Sketch();
        Shadow(s, 0.42f);
        var leaf = Color.Hex("#4E9A5A");
        var leafDark = Color.Hex("#357048");
        var leafLight = Color.Hex("#7CC46E");
        for (int i = 0; i < 9; i++)
        {
            float a = -80 + i * 20;
            float rad = a * MathF.PI / 180f;
            float len = 0.55f + Hash(i + 80) * 0.35f;
            var root = V(0, 0.55f);
            var tip = root + new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * len;
            var mid = (root + tip) / 2 + V(0, 0.08f);
            s.Oval(mid, V(0.1f, len / 2), i % 3 == 0 ? leafDark : i % 3 == 1 ? leaf : leafLight, Sketch.Line, rotation: -a);
            s.Seg(root.X, root.Y, mid.X + (tip.X - root.X) * 0.3f, mid.Y + (tip.Y - root.Y) * 0.3f, 0.02f, leafDark);
        }
        var pot = Color.Hex("#C0653F");
        s.Cel(new PolygonShape(new[] { V(-0.3f, 0.62f), V(0.3f, 0.62f), V(0.22f, 0.04f), V(-0.22f, 0.04f) }), pot);
        s.Box(-0.35f, 0.55f, 0.35f, 0.68f, Color.Hex("#D27A50"), Sketch.Line, radius: 0.03f);
        s.Box(-0.2f, 0.3f, 0.2f, 0.35f, Palette.Brick, 0);
        return s.Frame();
    }

    /// <summary>A fire hydrant, chunky and bright.</summary>
    public static SpriteFrame Hydrant()
    {
        var s = new Sketch();
        Shadow(s, 0.32f);
        var red = Palette.Bandana;
        var cap = Palette.SignYellow;
        s.Box(-0.24f, 0.02f, 0.24f, 0.12f, Palette.Darken(red, 0.2f), Sketch.Line, radius: 0.03f);
        s.Cel(new RectShape(V(0, 0.36f), V(0.34f, 0.52f), 0.04f), red);
        // Side outlets.
        s.Box(-0.3f, 0.33f, -0.15f, 0.47f, cap, Sketch.Line, radius: 0.03f);
        s.Box(0.15f, 0.33f, 0.3f, 0.47f, cap, Sketch.Line, radius: 0.03f);
        s.Box(-0.08f, 0.3f, 0.08f, 0.44f, cap, Sketch.Line, radius: 0.06f);
        // Bonnet and the nut on top.
        s.Box(-0.22f, 0.6f, 0.22f, 0.68f, Palette.Darken(red, 0.15f), Sketch.Line, radius: 0.03f);
        var dome = Arc(V(0, 0.68f), V(0.18f, 0.16f), 0, 180, 12);
        s.Poly(dome, cap, Sketch.Line);
        s.Box(-0.05f, 0.8f, 0.05f, 0.9f, cap, Sketch.Line, radius: 0.02f);
        s.Oval(V(-0.07f, 0.75f), V(0.04f, 0.03f), Color.Hex("#FFFFFF", 0.6f), 0);
        return s.Frame();
    }

    /// <summary>A street lamp on a tall curved arm, already lit, its light falling in a soft cone.</summary>
    public static SpriteFrame StreetLamp()
    {
        var s = new Sketch();
        Shadow(s, 0.3f);
        var pole = Color.Hex("#3E4A5E");
        // Light cone and pool on the ground, under everything.
        s.Poly(Color.Hex("#FFE6A0", 0.12f), 0, V(-0.9f, 4.15f), V(-0.55f, 4.15f), V(0.2f, 0.05f), V(-1.9f, 0.05f));
        s.Oval(V(-0.85f, 0.06f), V(1.05f, 0.16f), Color.Hex("#FFE6A0", 0.18f), 0);
        s.Cel(new RectShape(V(0, 2.2f), V(0.16f, 4.2f)), pole);
        s.Box(-0.18f, 0.02f, 0.18f, 0.55f, Palette.Lighten(pole, 0.1f), Sketch.Line, radius: 0.04f);
        s.Box(-0.12f, 1.6f, 0.12f, 1.72f, Palette.Lighten(pole, 0.1f), Sketch.Thin);
        // The arm curves over to the lamp head on the left.
        s.Curve(new[] { V(0, 4.25f), V(0, 4.7f), V(-0.35f, 4.75f), V(-0.72f, 4.55f) }, 0.1f, pole, Sketch.Line);
        s.Circle(V(-0.72f, 4.3f), 0.55f, Color.Hex("#FFE6A0", 0.16f), 0);
        s.Circle(V(-0.72f, 4.25f), 0.3f, Color.Hex("#FFF0C0", 0.25f), 0);
        s.Poly(pole, Sketch.Line, V(-1.05f, 4.3f), V(-0.4f, 4.3f), V(-0.52f, 4.58f), V(-0.93f, 4.58f));
        s.Oval(V(-0.72f, 4.27f), V(0.26f, 0.07f), Color.Hex("#FFF4D2"), Sketch.Thin);
        // A faded flyer taped to the pole.
        s.Rect(V(0, 1.2f), V(0.26f, 0.34f), Color.Hex("#F6E7C4"), Sketch.Thin, rotation: 3);
        s.Box(-0.08f, 1.24f, 0.08f, 1.29f, Palette.SignRed, 0);
        return s.Frame();
    }

    public const float BannerHalfSpan = 2.6f;

    /// <summary>A string of festival pennants sagging between two fixings (pivot midway between them).</summary>
    public static SpriteFrame Banners()
    {
        var s = new Sketch();
        const int n = 13;
        const float sag = 0.45f;
        var line = new Vector2[21];
        for (int i = 0; i < line.Length; i++)
        {
            float u = i / (float)(line.Length - 1);
            line[i] = V(-BannerHalfSpan + 2 * BannerHalfSpan * u, -sag * 4 * u * (1 - u));
        }
        Color[] flags = { Palette.SignRed, Palette.SignYellow, Palette.Jacket, Palette.SignGreen, Palette.SignPink, Palette.Text };
        s.Stroke(line, 0.03f, Color.Hex("#2A2632"));
        for (int i = 0; i < n; i++)
        {
            float u = (i + 0.5f) / n;
            float x = -BannerHalfSpan + 2 * BannerHalfSpan * u;
            float y = -sag * 4 * u * (1 - u);
            // Slope of the string here, so each pennant hangs square to it.
            float slope = -sag * 4 * (1 - 2 * u) / (2 * BannerHalfSpan);
            float hw = 0.15f;
            var c = flags[i % flags.Length];
            var p0 = V(x - hw, y - hw * slope);
            var p1 = V(x + hw, y + hw * slope);
            var tip = V(x + (Hash(i + 90) - 0.5f) * 0.06f, y - 0.42f);
            s.Poly(c, Sketch.Thin, p0, p1, tip);
            s.Poly(Palette.Shade(c), 0, V(x + 0.02f, y + 0.02f * slope - 0.02f), p1 + V(-0.02f, -0.02f), tip + V(0.01f, 0.06f));
        }
        // Fixings at both ends.
        s.Circle(V(-BannerHalfSpan, 0), 0.05f, Chrome, Sketch.Thin);
        s.Circle(V(BannerHalfSpan, 0), 0.05f, Chrome, Sketch.Thin);
        return s.Frame();
    }
}
