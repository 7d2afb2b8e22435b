using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Street;

/// <summary>
/// Two depths of city skyline as flat silhouettes. The far one is paler (haze) and barely lit; the near one is
/// darker, with rooftop clutter and more lit windows. A low continuous mass runs along the bottom of each and past
/// both edges, so the seam is always inside plain silhouette.
/// </summary>
internal static class SkylineArt
{
    const float W = StreetArt.PieceWidth;
    const float Bleed = StreetArt.SeamBleed;
    const float Edge = 0.25f;

    public static SpriteFrame Far()
    {
        var body = Palette.SkylineFar;
        var rim = Color.Hex("#6D5E93");
        var win = Palette.WindowAmber.WithAlpha(0.55f);
        var s = new Sketch();
        s.Box(-Bleed, -2.5f, W + Bleed, 2.5f, body, 0);
        // (left, width, top) of each tower.
        float[,] towers =
        {
            { 0.5f, 1.1f, 3.4f }, { 2.0f, 0.8f, 4.3f }, { 3.3f, 1.5f, 3.1f }, { 5.3f, 1.0f, 4.5f }, { 6.9f, 1.6f, 3.3f },
            { 9.0f, 0.8f, 3.9f }, { 10.3f, 1.3f, 3.0f }, { 12.2f, 1.0f, 4.6f }, { 13.8f, 1.7f, 3.5f }, { 16.0f, 1.0f, 4.0f },
        };
        for (int i = 0; i < towers.GetLength(0); i++)
        {
            float x0 = towers[i, 0], w = towers[i, 1], top = towers[i, 2];
            float x1 = MathF.Min(x0 + w, W - Edge);
            Tower(s, x0, x1, top, body, rim, i);
            // A few lit windows in loose columns.
            for (int k = 0; k < 9; k++)
            {
                float h = Hash(i * 31 + k);
                if (h > 0.55f) continue;
                float wx = x0 + 0.18f + (float)Math.Floor(Hash(i * 17 + k * 3) * ((x1 - x0 - 0.3f) / 0.24f)) * 0.24f;
                float wy = 1.1f + (float)Math.Floor(Hash(i * 13 + k * 7) * ((top - 1.4f) / 0.32f)) * 0.32f;
                if (wx + 0.12f > x1 - 0.08f || wy + 0.14f > top - 0.2f) continue;
                s.Box(wx, wy, wx + 0.11f, wy + 0.14f, win, 0);
            }
        }
        return s.Frame();
    }

    static void Tower(Sketch s, float x0, float x1, float top, Color body, Color rim, int i)
    {
        float h = Hash(i * 101 + 7);
        s.Box(x0, 0.5f, x1, top, body, 0);
        // The sun is low on the left: a thin warm edge on the left of each tower.
        s.Box(x0, 0.5f, x0 + 0.07f, top, rim, 0);
        float cx = (x0 + x1) / 2;
        if (h < 0.3f)
        {
            // Stepped crown.
            s.Box(x0 + 0.2f, top, x1 - 0.2f, top + 0.35f, body, 0);
            s.Box(cx - 0.04f, top + 0.35f, cx + 0.04f, top + 0.95f, body, 0);
        }
        else if (h < 0.55f)
        {
            // Antenna mast with a warning light.
            s.Box(cx - 0.03f, top, cx + 0.03f, top + 0.8f, body, 0);
            s.Circle(V(cx, top + 0.82f), 0.05f, Color.Hex("#FF6A5A", 0.8f), 0);
        }
        else if (h < 0.75f)
        {
            // Pitched roof.
            s.Poly(body, 0, V(x0, top - 0.01f), V(x1, top - 0.01f), V(cx, top + 0.45f));
        }
    }

    public static SpriteFrame Near()
    {
        var body = Palette.SkylineNear;
        var rim = Color.Hex("#5A4E80");
        var dark = Color.Hex("#34305A");
        var s = new Sketch();
        s.Box(-Bleed, -2.5f, W + Bleed, 0.45f, body, 0);
        float x = 0.35f;
        int i = 0;
        while (x < W - Edge - 0.6f)
        {
            float w = 0.9f + Hash(i * 7 + 3) * 1.5f;
            float gap = 0.05f + Hash(i * 11 + 1) * 0.45f;
            float x1 = MathF.Min(x + w, W - Edge);
            if (x1 - x < 0.6f) break;
            float top = 2.3f + Hash(i * 5 + 2) * 1.5f;
            NearBlock(s, x, x1, top, body, rim, dark, i);
            x = x1 + gap;
            i++;
        }
        return s.Frame();
    }

    static void NearBlock(Sketch s, float x0, float x1, float top, Color body, Color rim, Color dark, int i)
    {
        s.Box(x0, 0.2f, x1, top, body, 0);
        s.Box(x0, 0.2f, x0 + 0.08f, top, rim, 0);
        // Ledge at the top.
        s.Box(x0 - 0.04f, top - 0.08f, x1 + 0.04f, top, dark, 0);
        // Windows in a grid, about a third of them lit.
        float cols = MathF.Floor((x1 - x0 - 0.2f) / 0.3f);
        float rows = MathF.Floor((top - 0.5f) / 0.38f);
        for (int c = 0; c < cols; c++)
            for (int r = 0; r < rows; r++)
            {
                float h = Hash(i * 977 + c * 31 + r * 7);
                float wx = x0 + 0.16f + c * 0.3f;
                float wy = 0.45f + r * 0.38f;
                if (wy + 0.2f > top - 0.16f) continue;
                Color col = h < 0.22f ? Palette.WindowWarm : h < 0.36f ? Palette.WindowAmber : dark;
                s.Box(wx, wy, wx + 0.14f, wy + 0.19f, col, 0);
            }
        // Rooftop clutter: water tanks, a billboard frame, aerials.
        float h2 = Hash(i * 53 + 9);
        float cx = (x0 + x1) / 2;
        if (h2 < 0.3f)
        {
            float tx = x0 + (x1 - x0) * 0.3f;
            s.Box(tx - 0.05f, top, tx - 0.02f, top + 0.25f, body, 0);
            s.Box(tx + 0.22f, top, tx + 0.25f, top + 0.25f, body, 0);
            s.Box(tx - 0.1f, top + 0.22f, tx + 0.3f, top + 0.52f, body, 0, radius: 0.06f);
            s.Poly(body, 0, V(tx - 0.12f, top + 0.52f), V(tx + 0.32f, top + 0.52f), V(tx + 0.1f, top + 0.66f));
        }
        else if (h2 < 0.5f && x1 - x0 > 1.3f)
        {
            // A billboard lit by its lamps.
            float bx0 = x0 + 0.15f, bx1 = MathF.Min(x1 - 0.15f, bx0 + 1.2f);
            s.Box(bx0 + 0.15f, top, bx0 + 0.2f, top + 0.3f, dark, 0);
            s.Box(bx1 - 0.2f, top, bx1 - 0.15f, top + 0.3f, dark, 0);
            s.Box(bx0, top + 0.3f, bx1, top + 0.85f, Color.Hex("#B95C7E"), 0, bottom: Color.Hex("#8E4A74"));
            s.Box(bx0 + 0.1f, top + 0.45f, bx0 + 0.5f, top + 0.72f, Color.Hex("#FFD27A", 0.8f), 0, radius: 0.05f);
            s.Box(bx0 + 0.6f, top + 0.52f, bx1 - 0.1f, top + 0.62f, Color.Hex("#F6E3C8", 0.7f), 0);
        }
        else if (h2 < 0.75f)
        {
            s.Seg(cx, top, cx, top + 0.6f, 0.035f, body, false);
            s.Seg(cx - 0.18f, top + 0.45f, cx + 0.18f, top + 0.45f, 0.03f, body, false);
            s.Seg(cx - 0.12f, top + 0.3f, cx + 0.12f, top + 0.3f, 0.03f, body, false);
        }
    }
}
