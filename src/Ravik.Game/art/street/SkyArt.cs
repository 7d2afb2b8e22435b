using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Street;

/// <summary>The dusk sky, the low sun behind the city and a strip of clouds lit from below.</summary>
internal static class SkyArt
{
    const float W = StreetArt.PieceWidth;
    const float Bleed = StreetArt.SeamBleed;

    // Heights where the sky's colours sit: deep blue overhead, violet, rose, then the orange of the horizon.
    const float Top = 6.0f, High = 4.6f, Low = 3.5f, Horizon = 2.3f, Bottom = -2.5f;

    public static SpriteFrame Sky()
    {
        var s = new Sketch();
        float x1 = W + Bleed;
        s.Box(-Bleed, High, x1, Top, Palette.SkyTop, 0, bottom: Palette.SkyHigh);
        s.Box(-Bleed, Low, x1, High, Palette.SkyHigh, 0, bottom: Palette.SkyLow);
        s.Box(-Bleed, Horizon, x1, Low, Palette.SkyLow, 0, bottom: Palette.SkyHorizon);
        s.Box(-Bleed, Bottom, x1, Horizon, Palette.SkyHorizon, 0, bottom: Color.Hex("#F7B25E"));

        // The first stars, only where the sky is already dark; kept clear of the edges so the seam shows nothing.
        var star = Color.Hex("#FFF1D6");
        for (int i = 0; i < 26; i++)
        {
            float x = 0.4f + Hash(i * 3 + 1) * (W - 0.8f);
            float y = 4.3f + Hash(i * 3 + 2) * 2.2f;
            float r = 0.025f + Hash(i * 3 + 3) * 0.03f;
            float a = Math.Clamp((y - 4.1f) / 1.0f, 0.25f, 0.9f);
            if (Hash(i * 7 + 5) > 0.8f)
                s.Star(V(x, y), r * 2.6f, r * 0.8f, 4, star.WithAlpha(a), 0, 0);
            else
                s.Circle(V(x, y), r, star.WithAlpha(a * 0.85f), 0);
        }
        return s.Frame();
    }

    /// <summary>The sun low over the roofs, with its glow; pivot at the sun's centre. It does not scroll.</summary>
    public static SpriteFrame Sun()
    {
        var s = new Sketch();
        // Wide, soft halo: flat ellipses, the widest faintest, so the glow spreads along the horizon.
        // Many faint layers rather than a few strong ones, so the halo fades instead of showing rings.
        for (int i = 0; i < 8; i++)
        {
            float k = 1f - i / 8f;
            s.Oval(V(0.3f * k, -0.5f * k), V(1.2f + 6.6f * k, 1.0f + 1.5f * k), Color.Lerp(Color.Hex("#FFE09A"), Color.Hex("#FFA24F"), k).WithAlpha(0.07f + 0.03f * (1 - k)), 0);
        }
        s.Circle(V(0, 0), 1.12f, Color.Hex("#FFE09A", 0.45f), 0);
        s.Circle(V(0, 0), 0.82f, Color.Hex("#FFE7A8"), 0, bottom: Color.Hex("#FFC870"));
        s.Circle(V(-0.12f, 0.14f), 0.58f, Color.Hex("#FFF4D2", 0.85f), 0);
        return s.Frame();
    }

    public static readonly Vector2 SunPosition = new(-4.6f, 3.3f);

    /// <summary>Long flat clouds, violet on top, lit orange and pink underneath by the sun below them.</summary>
    public static SpriteFrame Clouds()
    {
        var s = new Sketch();
        // (centre, height, half length, scale): every cloud ends well inside the piece.
        Cloud(s, 3.9f, 3.85f, 3.2f, 0.9f, 11);
        Cloud(s, 8.9f, 3.05f, 2.0f, 0.75f, 23);
        Cloud(s, 13.4f, 4.2f, 3.4f, 1.0f, 37);
        Cloud(s, 16.4f, 3.2f, 1.1f, 0.7f, 41);
        Cloud(s, 8.4f, 4.6f, 1.4f, 0.6f, 53);
        return s.Frame();
    }

    static void Cloud(Sketch s, float cx, float cy, float halfLen, float scale, int seed)
    {
        var lit = Color.Hex("#FFB27A");
        var litPink = Color.Hex("#F0838A");
        var body = Color.Hex("#7A4F8C");
        var top = Color.Hex("#6A4A84");
        int puffs = 4 + (int)(Hash(seed) * 3);
        var centres = new Vector2[puffs];
        var radii = new Vector2[puffs];
        for (int i = 0; i < puffs; i++)
        {
            float u = puffs == 1 ? 0.5f : i / (float)(puffs - 1);
            float x = cx - halfLen + u * 2 * halfLen;
            // Puffs are biggest in the middle of the cloud.
            float bulge = MathF.Sin(u * MathF.PI);
            float ry = (0.14f + 0.22f * bulge + Hash(seed + i * 5) * 0.08f) * scale;
            float rx = (0.45f + 0.35f * bulge) * scale * (halfLen / 2.5f);
            centres[i] = V(x, cy + ry * 0.45f);
            radii[i] = V(rx, ry);
        }
        // Underside lit by the sun: the rim shows below and to the left of the body.
        s.Oval(V(cx - 0.06f, cy - 0.02f), V(halfLen + 0.25f * scale, 0.16f * scale), litPink, 0);
        for (int i = 0; i < puffs; i++) s.Oval(centres[i] + V(-0.05f, -0.07f * scale), radii[i], lit, 0);
        s.Oval(V(cx, cy + 0.02f), V(halfLen + 0.1f * scale, 0.12f * scale), body, 0);
        for (int i = 0; i < puffs; i++) s.Oval(centres[i] + V(0.04f, 0.015f), radii[i] * 0.97f, body, 0, bottom: body);
        for (int i = 0; i < puffs; i++)
            s.Oval(centres[i] + V(0.1f, radii[i].Y * 0.25f), radii[i] * new Vector2(0.8f, 0.7f), top, 0);
    }
}
