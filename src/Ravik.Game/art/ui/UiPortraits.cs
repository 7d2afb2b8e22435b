using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Street.Sketch;
using static Ravik.Game.Art.Ui.UiStyle;

namespace Ravik.Game.Art.Ui;

/// <summary>
/// Round portrait faces for the three ally buttons: head and shoulders inside a gold-ringed disc. Anything that
/// would cross the disc's edge is clipped to it, so the portraits stay round however they are drawn.
/// </summary>
internal static class UiPortraits
{
    const float R = 0.8f;

    static Sketch Frame(float canvasSize, Color bgTop, Color bgBottom)
    {
        var s = Begin(canvasSize, canvasSize);
        s.Circle(V(0, -0.04f), R + 0.04f, Shadow, 0);
        s.Circle(V(0, 0), R, bgTop, 0, bottom: bgBottom);
        return s;
    }

    static SpriteFrame Finish(Sketch s)
    {
        s.RingCircle(V(0, 0), R, 0.09f, Trim);
        s.RingCircle(V(0, 0), R + 0.045f, Ink, InkColor);
        s.RingCircle(V(0, 0), R - 0.065f, 0.025f, TrimDeep);
        s.Stroke(Arc(V(0, 0), new Vector2(R - 0.01f), 105, 150, 8), 0.035f, TrimLight);
        return s.Frame();
    }

    /// <summary>A polygon cut to the portrait disc (the disc is convex, so clipping edge by edge is exact enough).</summary>
    static void Clipped(Sketch s, Vector2[] pts, Color fill, float line = Ink, Color? bottom = null)
    {
        var clip = Arc(Vector2.Zero, new Vector2(R - 0.02f), 0, 360, 48);
        var output = new List<Vector2>(pts);
        for (int i = 0; i < clip.Length - 1 && output.Count > 0; i++)
        {
            var a = clip[i];
            var b = clip[i + 1];
            var input = output;
            output = new List<Vector2>(input.Count + 4);
            for (int k = 0; k < input.Count; k++)
            {
                var p = input[k];
                var q = input[(k + 1) % input.Count];
                bool pin = Cross(b - a, p - a) >= 0, qin = Cross(b - a, q - a) >= 0;
                if (pin) output.Add(p);
                if (pin != qin) output.Add(Intersect(a, b, p, q));
            }
        }
        if (output.Count >= 3) s.Poly(output.ToArray(), fill, line, bottom, InkColor);
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static Vector2 Intersect(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        var r = b - a;
        var d = q - p;
        float t = Cross(a - p, r) / Cross(d, r);
        return p + d * t;
    }

    static Vector2[] Shoulders(float top, float halfWidth, float slope)
    {
        var pts = new List<Vector2>();
        pts.AddRange(Arc(V(0, top - slope), V(halfWidth, slope), 180, 0, 16));
        pts.Add(V(halfWidth, -1.2f));
        pts.Add(V(-halfWidth, -1.2f));
        // The arc runs left to right across the top; the polygon closes along the bottom.
        return pts.ToArray();
    }

    static void Eyes(Sketch s, float y, float spread, Color iris, float look = 0.02f)
    {
        foreach (float x in new[] { -spread, spread })
        {
            s.Oval(V(x, y), V(0.07f, 0.055f), Palette.HitWhite, 0);
            s.Circle(V(x + look, y - 0.008f), 0.038f, iris, 0);
            s.Circle(V(x + look + 0.012f, y + 0.01f), 0.012f, Palette.HitWhite, 0);
            // A heavy upper lid gives the look its intent.
            s.Stroke(new[] { V(x - 0.08f, y + 0.02f), V(x - 0.02f, y + 0.055f), V(x + 0.08f, y + 0.045f) }, 0.03f, InkColor);
        }
    }

    /// <summary>The rifle ally: a soldier in fatigues and a maroon beret, a coil of rope on his shoulder.</summary>
    public static SpriteFrame Rifleman(float canvasSize)
    {
        var s = Frame(canvasSize, Color.Hex("#7E9A5A"), Color.Hex("#3E5530"));
        // Searchlight streaks behind him.
        Clipped(s, new[] { V(-0.2f, 0.1f), V(-0.9f, 0.9f), V(-0.5f, 0.9f) }, Color.Hex("#B8D08A", 0.35f), 0);
        Clipped(s, new[] { V(0.25f, 0.1f), V(0.9f, 0.75f), V(0.9f, 0.35f) }, Color.Hex("#B8D08A", 0.3f), 0);
        var skin = Color.Hex("#C98E62");
        var olive = Color.Hex("#5E6B3E");
        Clipped(s, Shoulders(-0.42f, 0.78f, 0.22f), olive, Ink, Color.Hex("#46522C"));
        // Camouflage blobs on the jacket.
        Clipped(s, Arc(V(-0.45f, -0.66f), V(0.16f, 0.09f), 0, 360, 12), Color.Hex("#3E4A28"), 0);
        Clipped(s, Arc(V(0.42f, -0.58f), V(0.14f, 0.08f), 0, 360, 12), Color.Hex("#7A8450"), 0);
        Clipped(s, Arc(V(0.1f, -0.75f), V(0.12f, 0.07f), 0, 360, 12), Color.Hex("#3E4A28"), 0);
        // Rope coil on the left shoulder.
        s.Stroke(Arc(V(-0.4f, -0.5f), V(0.2f, 0.12f), 200, 520, 20), 0.05f, Color.Hex("#D9B97A"), InkThin, ink: InkColor);
        // Neck and collar.
        s.Box(-0.13f, -0.5f, 0.13f, -0.2f, Color.Hex("#B07A50"), InkThin, ink: InkColor);
        s.Poly(Color.Hex("#6E7C48"), Ink, V(-0.3f, -0.42f), V(-0.02f, -0.52f), V(-0.16f, -0.3f));
        s.Poly(Color.Hex("#6E7C48"), Ink, V(0.3f, -0.42f), V(0.02f, -0.52f), V(0.16f, -0.3f));
        // Head: square jaw.
        var head = new[] { V(-0.3f, 0.25f), V(-0.32f, -0.05f), V(-0.22f, -0.3f), V(0, -0.38f), V(0.22f, -0.3f), V(0.32f, -0.05f), V(0.3f, 0.25f), V(0.15f, 0.36f), V(-0.15f, 0.36f) };
        s.Oval(V(-0.32f, 0.0f), V(0.06f, 0.09f), skin, Ink, ink: InkColor);
        s.Oval(V(0.32f, 0.0f), V(0.06f, 0.09f), skin, Ink, ink: InkColor);
        s.Poly(head, skin, Ink, Color.Hex("#B57A50"), InkColor);
        s.Poly(Color.Hex("#A86E48", 0.6f), 0, V(0.12f, 0.3f), V(0.28f, 0.2f), V(0.3f, -0.05f), V(0.2f, -0.28f), V(0.05f, -0.34f), V(0.18f, -0.05f));
        // Stubble, brows, eyes, a set mouth, a small scar.
        s.Poly(Color.Hex("#7A5A48", 0.35f), 0, V(-0.22f, -0.14f), V(0.22f, -0.14f), V(0.2f, -0.28f), V(0, -0.36f), V(-0.2f, -0.28f));
        Eyes(s, 0.06f, 0.12f, Color.Hex("#3A2A20"));
        s.Poly(Palette.Pupil, 0, V(-0.22f, 0.16f), V(-0.03f, 0.13f), V(-0.04f, 0.17f), V(-0.2f, 0.2f));
        s.Poly(Palette.Pupil, 0, V(0.22f, 0.16f), V(0.03f, 0.13f), V(0.04f, 0.17f), V(0.2f, 0.2f));
        s.Stroke(new[] { V(-0.03f, 0.02f), V(-0.05f, -0.08f), V(0.02f, -0.09f) }, 0.025f, Color.Hex("#8E5A3A"));
        s.Stroke(new[] { V(-0.1f, -0.2f), V(0.1f, -0.19f) }, 0.035f, InkColor);
        s.Stroke(new[] { V(0.2f, 0.0f), V(0.25f, -0.1f) }, 0.02f, Color.Hex("#E8B08A"));
        // The beret, pulled down to his right, with a gold badge.
        s.Poly(new[] { V(-0.36f, 0.22f), V(-0.3f, 0.38f), V(-0.05f, 0.5f), V(0.3f, 0.48f), V(0.5f, 0.34f), V(0.42f, 0.24f), V(0.1f, 0.28f) }, Color.Hex("#8E2444"), Ink, Color.Hex("#6A1A34"), InkColor);
        s.Box(-0.36f, 0.2f, 0.34f, 0.28f, Color.Hex("#5E1430"), InkThin, radius: 0.04f, ink: InkColor);
        s.Star(V(-0.18f, 0.33f), 0.07f, 0.03f, 5, Trim, InkThin, ink: InkColor);
        s.Oval(V(0.05f, 0.43f), V(0.15f, 0.04f), Color.Hex("#C23A5A", 0.7f), 0, rotation: 8);
        return Finish(s);
    }

    /// <summary>The fireball ally: a mystic woman with a long red scarf, a glowing seal behind her.</summary>
    public static SpriteFrame Mystic(float canvasSize)
    {
        var s = Frame(canvasSize, Color.Hex("#5A2E7E"), Color.Hex("#26143E"));
        // The seal: a glowing ring with marks.
        s.Circle(V(0, 0.08f), 0.62f, Color.Hex("#FFB13B", 0.18f), 0);
        s.RingCircle(V(0, 0.08f), 0.56f, 0.035f, Color.Hex("#FFC46E", 0.8f));
        s.RingCircle(V(0, 0.08f), 0.46f, 0.02f, Color.Hex("#FFC46E", 0.6f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30 * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            s.Seg(d.X * 0.48f, 0.08f + d.Y * 0.48f, d.X * 0.54f, 0.08f + d.Y * 0.54f, 0.025f, Color.Hex("#FFE09A", 0.8f));
        }
        var skin = Color.Hex("#E8B48A");
        var hair = Color.Hex("#2A1E3A");
        // Long hair behind.
        Clipped(s, new[] { V(-0.36f, 0.3f), V(-0.46f, -0.2f), V(-0.5f, -0.8f), V(0.5f, -0.8f), V(0.46f, -0.2f), V(0.36f, 0.3f), V(0, 0.45f) }, hair, Ink);
        // Robe.
        Clipped(s, Shoulders(-0.45f, 0.7f, 0.2f), Color.Hex("#F1E6CC"), Ink, Color.Hex("#CDBF9E"));
        Clipped(s, new[] { V(-0.08f, -0.5f), V(0.08f, -0.5f), V(0.14f, -0.9f), V(-0.14f, -0.9f) }, Color.Hex("#C9A36A"), 0);
        // Neck and face.
        s.Box(-0.1f, -0.42f, 0.1f, -0.18f, Color.Hex("#D49E76"), InkThin, ink: InkColor);
        var face = Arc(V(0, 0.02f), V(0.27f, 0.34f), 0, 360, 28);
        s.Poly(face, skin, Ink, Color.Hex("#D9A07A"), InkColor);
        // Hair framing the face, a parting and a tied top knot.
        s.Poly(hair, Ink, V(-0.3f, 0.05f), V(-0.28f, 0.3f), V(-0.1f, 0.4f), V(0.02f, 0.36f), V(-0.12f, 0.22f), V(-0.26f, 0.0f));
        s.Poly(hair, Ink, V(0.3f, 0.05f), V(0.28f, 0.3f), V(0.1f, 0.4f), V(-0.02f, 0.36f), V(0.14f, 0.24f), V(0.27f, 0.02f));
        s.Circle(V(0, 0.45f), 0.1f, hair, Ink, ink: InkColor);
        s.Box(-0.08f, 0.36f, 0.08f, 0.4f, Palette.SignRed, InkThin, ink: InkColor);
        // Calm, knowing eyes lit amber, a mark on the brow.
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            float side = MathF.Sign(x);
            s.Oval(V(x, 0.03f), V(0.068f, 0.042f), Palette.HitWhite, 0);
            s.Circle(V(x + 0.01f, 0.022f), 0.034f, Color.Hex("#E8941A"), 0);
            s.Circle(V(x + 0.02f, 0.036f), 0.01f, Palette.HitWhite, 0);
            // Lashes sweep outwards.
            s.Stroke(new[] { V(x - side * 0.075f, 0.045f), V(x, 0.075f), V(x + side * 0.085f, 0.065f), V(x + side * 0.11f, 0.085f) }, 0.03f, InkColor);
            s.Stroke(new[] { V(x - 0.07f, 0.15f), V(x + 0.06f, 0.16f) }, 0.02f, hair);
        }
        s.Star(V(0, 0.2f), 0.045f, 0.02f, 4, Palette.SignRed, 0);
        s.Stroke(new[] { V(-0.07f, -0.17f), V(0, -0.2f), V(0.07f, -0.17f) }, 0.03f, Color.Hex("#B0304A"));
        s.Oval(V(-0.17f, -0.09f), V(0.05f, 0.03f), Color.Hex("#F08E7A", 0.6f), 0);
        s.Oval(V(0.17f, -0.09f), V(0.05f, 0.03f), Color.Hex("#F08E7A", 0.6f), 0);
        // Gold earrings.
        s.Circle(V(-0.27f, -0.1f), 0.035f, Trim, InkThin, ink: InkColor);
        s.Circle(V(0.27f, -0.1f), 0.035f, Trim, InkThin, ink: InkColor);
        // The scarf: wound round the neck, one long end blown out to the right, one hanging down in folds.
        var scarf = Color.Hex("#D9304A");
        var scarfDeep = Color.Hex("#9E1F36");
        Clipped(s, new[] { V(0.12f, -0.36f), V(0.38f, -0.24f), V(0.62f, -0.1f), V(0.9f, -0.02f), V(0.84f, -0.2f), V(0.9f, -0.36f), V(0.6f, -0.38f), V(0.3f, -0.5f) }, scarfDeep, Ink);
        Clipped(s, new[] { V(0.4f, -0.29f), V(0.62f, -0.18f), V(0.8f, -0.12f), V(0.62f, -0.26f) }, Color.Hex("#FF8A8C", 0.7f), 0);
        s.Poly(new[] { V(-0.32f, -0.36f), V(-0.1f, -0.28f), V(0.1f, -0.28f), V(0.32f, -0.36f), V(0.3f, -0.5f), V(0.0f, -0.56f), V(-0.3f, -0.5f) }, scarf, Ink, scarfDeep, InkColor);
        s.Stroke(new[] { V(-0.24f, -0.42f), V(0.0f, -0.45f), V(0.24f, -0.42f) }, 0.025f, scarfDeep);
        s.Stroke(new[] { V(-0.2f, -0.34f), V(0.0f, -0.33f), V(0.18f, -0.35f) }, 0.022f, Color.Hex("#FF8A8C"));
        Clipped(s, new[] { V(-0.2f, -0.5f), V(0.02f, -0.52f), V(0.0f, -0.7f), V(0.06f, -0.9f), V(-0.2f, -0.9f), V(-0.14f, -0.7f) }, scarf, Ink, scarfDeep);
        Clipped(s, new[] { V(-0.16f, -0.74f), V(0.0f, -0.72f), V(0.02f, -0.78f), V(-0.15f, -0.8f) }, scarfDeep, 0);
        return Finish(s);
    }

    /// <summary>The laser ally: an armoured cyborg with a glowing visor.</summary>
    public static SpriteFrame Cyborg(float canvasSize)
    {
        var s = Frame(canvasSize, Color.Hex("#2F5A86"), Color.Hex("#16283E"));
        // A faint circuit grid behind him.
        var grid = Color.Hex("#6FE3FF", 0.16f);
        for (int i = -3; i <= 3; i++)
        {
            float x = i * 0.22f;
            float h = MathF.Sqrt(MathF.Max(0, (R - 0.05f) * (R - 0.05f) - x * x));
            s.Seg(x, -h, x, h, 0.015f, grid, false);
            s.Seg(-h, x, h, x, 0.015f, grid, false);
        }
        var steel = Color.Hex("#A9B2C2");
        var steelDeep = Color.Hex("#6E7890");
        var plate = Color.Hex("#4A5468");
        // Armoured shoulders with plates.
        Clipped(s, Shoulders(-0.4f, 0.8f, 0.26f), plate, Ink, Color.Hex("#343C4E"));
        Clipped(s, Arc(V(-0.55f, -0.55f), V(0.3f, 0.22f), 0, 360, 20), steel, Ink, steelDeep);
        Clipped(s, Arc(V(0.55f, -0.55f), V(0.3f, 0.22f), 0, 360, 20), steel, Ink, steelDeep);
        s.Stroke(new[] { V(-0.6f, -0.43f), V(-0.4f, -0.42f) }, 0.03f, Color.Hex("#E0E6F0"));
        s.Circle(V(0, -0.62f), 0.09f, Palette.Lightning, InkThin, ink: InkColor);
        s.Circle(V(0, -0.62f), 0.045f, Palette.LightningCore, 0);
        // Neck pistons.
        s.Box(-0.16f, -0.48f, -0.06f, -0.22f, steelDeep, InkThin, ink: InkColor);
        s.Box(0.06f, -0.48f, 0.16f, -0.22f, steelDeep, InkThin, ink: InkColor);
        // Helmet head.
        var head = new[] { V(-0.3f, 0.3f), V(-0.34f, 0.0f), V(-0.28f, -0.2f), V(-0.14f, -0.32f), V(0.14f, -0.32f), V(0.28f, -0.2f), V(0.34f, 0.0f), V(0.3f, 0.3f), V(0.14f, 0.44f), V(-0.14f, 0.44f) };
        s.Poly(head, steel, Ink, steelDeep, InkColor);
        s.Poly(Color.Hex("#FFFFFF", 0.3f), 0, V(-0.26f, 0.28f), V(-0.12f, 0.4f), V(0.0f, 0.4f), V(-0.2f, 0.22f));
        s.Poly(steelDeep, 0, V(0.16f, 0.36f), V(0.28f, 0.24f), V(0.3f, 0.0f), V(0.24f, -0.18f), V(0.18f, 0.0f));
        // Side ear discs and an antenna.
        s.Circle(V(-0.34f, 0.04f), 0.08f, plate, Ink, ink: InkColor);
        s.Circle(V(0.34f, 0.04f), 0.08f, plate, Ink, ink: InkColor);
        s.Circle(V(0.34f, 0.04f), 0.03f, Palette.Danger, 0);
        s.Seg(-0.34f, 0.1f, -0.42f, 0.5f, 0.03f, steelDeep);
        s.Circle(V(-0.42f, 0.52f), 0.035f, Palette.Danger, InkThin, ink: InkColor);
        // Visor: a dark band with a glowing cyan slit.
        s.Box(-0.3f, -0.02f, 0.3f, 0.16f, Color.Hex("#1A2436"), Ink, radius: 0.07f, ink: InkColor);
        s.Box(-0.38f, 0.01f, 0.38f, 0.13f, Color.Hex("#6FE3FF", 0.25f), 0, radius: 0.06f);
        s.Box(-0.24f, 0.05f, 0.24f, 0.1f, Palette.Lightning, 0, radius: 0.025f);
        s.Box(-0.18f, 0.065f, 0.06f, 0.085f, Palette.LightningCore, 0, radius: 0.01f);
        // Jaw plate with vents.
        s.Box(-0.18f, -0.3f, 0.18f, -0.1f, plate, Ink, radius: 0.05f, ink: InkColor);
        for (int i = -1; i <= 1; i++) s.Box(i * 0.08f - 0.02f, -0.26f, i * 0.08f + 0.02f, -0.14f, Color.Hex("#1A2436"), 0, radius: 0.01f);
        return Finish(s);
    }
}
