using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Street;

/// <summary>
/// The sidewalk with its kerb, and the road below it. Detail repeats at spacings that divide the piece width and
/// stays clear of the edges; the plain bands run past both edges so the seam never opens.
/// </summary>
internal static class GroundArt
{
    const float W = StreetArt.PieceWidth;
    const float Bleed = StreetArt.SeamBleed;

    public const float KerbTop = -2.93f;
    public const float KerbFaceBottom = -3.13f;
    public const float SidewalkBack = -1.85f;
    public const float RoadBottom = -7.5f;

    public static SpriteFrame Sidewalk()
    {
        var s = new Sketch();
        float x1 = W + Bleed;
        var slab = Palette.Sidewalk;
        var joint = Color.Hex("#6F6059");
        var lit = Color.Hex("#9E8C7E");
        s.Box(-Bleed, KerbTop, x1, SidewalkBack, Color.Hex("#7F6F66"), 0, bottom: slab);
        // A row of slabs: the joints lean a little, as if seen from slightly above.
        s.Box(-Bleed, -2.42f, x1, -2.385f, joint, 0);
        for (int i = 0; i < 12; i++)
        {
            float x = 0.75f + i * 1.5f;
            s.Poly(joint, 0, V(x, KerbTop + 0.1f), V(x + 0.04f, KerbTop + 0.1f), V(x + 0.16f, -2.4f), V(x + 0.12f, -2.4f));
            s.Poly(joint, 0, V(x + 0.16f, -2.4f), V(x + 0.2f, -2.4f), V(x + 0.3f, SidewalkBack), V(x + 0.26f, SidewalkBack));
        }
        // Worn lighter patches and stains, different on each slab; the slab across the seam stays plain.
        for (int i = 0; i < 11; i++)
        {
            float h = Hash(i * 19 + 4);
            float x = 0.75f + i * 1.5f + 0.35f + h * 0.6f;
            if (h < 0.45f) s.Oval(V(x, -2.68f + Hash(i * 5) * 0.12f), V(0.22f + h * 0.3f, 0.06f), lit.WithAlpha(0.55f), 0);
            else if (h < 0.7f) s.Oval(V(x, -2.2f), V(0.18f, 0.05f), Color.Hex("#6A5B55", 0.6f), 0);
            else s.Stroke(new[] { V(x - 0.2f, -2.55f), V(x - 0.05f, -2.6f), V(x + 0.1f, -2.52f), V(x + 0.22f, -2.58f) }, 0.025f, joint);
        }
        // The kerb: a pale top edge and a shaded face.
        s.Box(-Bleed, KerbFaceBottom, x1, KerbTop, Color.Hex("#8F8376"), 0, bottom: Color.Hex("#756A60"));
        s.Box(-Bleed, KerbTop - 0.01f, x1, KerbTop + 0.1f, Palette.Kerb, 0);
        s.Box(-Bleed, KerbTop + 0.075f, x1, KerbTop + 0.1f, Color.Hex("#D2C5B4"), 0);
        for (int i = 0; i < 12; i++)
        {
            float x = 1.5f * i + 0.75f;
            s.Box(x - 0.015f, KerbFaceBottom + 0.02f, x + 0.015f, KerbTop, Color.Hex("#6A5F56"), 0);
        }
        // Drain slots cut into the kerb face.
        foreach (float dx in new[] { 5.3f, 14.3f })
        {
            s.Box(dx, KerbFaceBottom + 0.04f, dx + 0.75f, KerbTop - 0.04f, Color.Hex("#2A2632"), 0.02f, radius: 0.03f, ink: Color.Hex("#1E1A24"));
            for (int k = 1; k < 5; k++) s.Box(dx + k * 0.15f - 0.015f, KerbFaceBottom + 0.04f, dx + k * 0.15f + 0.015f, KerbTop - 0.04f, Color.Hex("#5C5450"), 0);
        }
        return s.Frame();
    }

    public static SpriteFrame Road()
    {
        var s = new Sketch();
        float x1 = W + Bleed;
        s.Box(-Bleed, RoadBottom, x1, KerbFaceBottom + 0.02f, Color.Hex("#42404F"), 0, bottom: Color.Hex("#30303E"));
        // The kerb's shadow on the road.
        s.Box(-Bleed, KerbFaceBottom - 0.16f, x1, KerbFaceBottom + 0.02f, Color.Hex("#2C2B38"), 0, bottom: Color.Hex("#3A3848"));
        // Patches of newer and older asphalt.
        s.Box(2.1f, -4.05f, 5.2f, -3.55f, Color.Hex("#363544"), 0, radius: 0.08f);
        s.Box(10.4f, -5.3f, 12.6f, -4.9f, Color.Hex("#454352"), 0, radius: 0.08f);
        s.Box(14.8f, -3.95f, 16.6f, -3.6f, Color.Hex("#33323F"), 0, radius: 0.06f);
        // Cracks.
        var crack = Color.Hex("#262531");
        s.Stroke(new[] { V(6.2f, -3.5f), V(6.5f, -3.62f), V(6.7f, -3.58f), V(7.05f, -3.75f) }, 0.03f, crack);
        s.Stroke(new[] { V(12.9f, -3.7f), V(13.2f, -3.64f), V(13.35f, -3.78f) }, 0.03f, crack);
        s.Stroke(new[] { V(8.8f, -5.5f), V(9.2f, -5.42f), V(9.5f, -5.6f), V(9.9f, -5.55f) }, 0.03f, crack);
        // Lane dashes, evenly spaced so the pattern carries across the seam.
        var paint = Palette.LanePaint;
        for (int i = 0; i < 6; i++)
        {
            float x = 0.8f + i * 3f;
            s.Poly(paint, 0, V(x, -4.62f), V(x + 1.4f, -4.62f), V(x + 1.44f, -4.46f), V(x + 0.04f, -4.46f));
            s.Box(x + 0.2f, -4.6f, x + 0.55f, -4.57f, Color.Hex("#B9B29C"), 0);
        }
        // A manhole cover.
        s.Oval(V(9.6f, -3.9f), V(0.55f, 0.17f), Color.Hex("#2A2935"), 0.03f, ink: Color.Hex("#1D1C26"));
        s.Oval(V(9.6f, -3.89f), V(0.45f, 0.12f), Color.Hex("#4A4757"), 0);
        for (int k = -2; k <= 2; k++) s.Box(9.6f + k * 0.16f - 0.02f, -3.96f, 9.6f + k * 0.16f + 0.02f, -3.82f, Color.Hex("#34323F"), 0);
        // Low sun catching the worn wheel tracks.
        s.Box(-Bleed, -3.95f, x1, -3.9f, Color.Hex("#464350"), 0);
        s.Box(-Bleed, -5.2f, x1, -5.14f, Color.Hex("#3E3C4A"), 0);
        return s.Frame();
    }
}
