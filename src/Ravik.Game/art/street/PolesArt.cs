using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Street;

/// <summary>
/// Concrete power poles at the kerb with wires sagging between them. The poles stand half a span from each edge,
/// so the wires cross the seam near their lowest point; each wire is drawn from one repeating curve, which is why
/// the halves meet (and both ends run on past the edges by the seam bleed).
/// </summary>
internal static class PolesArt
{
    const float W = StreetArt.PieceWidth;
    const float Bleed = StreetArt.SeamBleed;
    const float Span = W / 2;
    const float PoleA = Span / 2, PoleB = PoleA + Span;
    public const float PoleBase = -2.78f;
    const float PoleTop = 3.95f;

    static readonly Color WireInk = Color.Hex("#1C1826");

    // (offset from the pole's centre, height at the pole, sag at mid-span, width)
    static readonly (float off, float h, float sag, float w)[] Wires =
    {
        (-0.55f, 3.62f, 0.55f, 0.045f),
        (0.55f, 3.62f, 0.6f, 0.045f),
        (0f, 3.95f, 0.45f, 0.04f),
        (-0.08f, 2.82f, 0.85f, 0.06f),
        (0.06f, 2.74f, 0.95f, 0.05f),
        (0.02f, 2.66f, 0.7f, 0.045f),
    };

    public static SpriteFrame Poles()
    {
        var s = new Sketch();
        Pole(s, PoleA, 0);
        Pole(s, PoleB, 1);
        foreach (var w in Wires)
        {
            // Vertices of the repeating curve: mid-span between poles, so at off, off + Span and off + W.
            s.Stroke(WireSpan(-Bleed, PoleA + w.off, w.off, w), w.w, WireInk);
            s.Stroke(WireSpan(PoleA + w.off, PoleB + w.off, PoleA + w.off + Span / 2, w), w.w, WireInk);
            s.Stroke(WireSpan(PoleB + w.off, W + Bleed, W + w.off, w), w.w, WireInk);
        }
        // Coils of spare cable and the junction boxes are in front of the wires.
        PoleHardware(s, PoleA, 0);
        PoleHardware(s, PoleB, 1);
        return s.Frame();
    }

    /// <summary>
    /// Points of one span on a grid that divides the piece width, so the parts past the edges are the same
    /// polyline as the start of the next piece, not just the same curve.
    /// </summary>
    static Vector2[] WireSpan(float x0, float x1, float vertex, (float off, float h, float sag, float w) w)
    {
        const float step = 0.1f;
        var pts = new List<Vector2>();
        Vector2 At(float x) { float u = (x - vertex) / (Span / 2); return V(x, w.h - w.sag + w.sag * u * u); }
        pts.Add(At(x0));
        for (int k = (int)MathF.Floor(x0 / step) + 1; k * step < x1 - 1e-4f; k++)
            if (k * step > x0 + 1e-4f) pts.Add(At(k * step));
        pts.Add(At(x1));
        return pts.ToArray();
    }

    static void Pole(Sketch s, float x, int i)
    {
        var concrete = Color.Hex("#8A8196");
        var lit = Color.Hex("#BCA9A8");
        var shade = Color.Hex("#675F78");
        s.Poly(concrete, Sketch.Line, V(x - 0.15f, PoleBase), V(x + 0.15f, PoleBase), V(x + 0.09f, PoleTop), V(x - 0.09f, PoleTop));
        s.Poly(lit, 0, V(x - 0.13f, PoleBase + 0.02f), V(x - 0.06f, PoleBase + 0.02f), V(x - 0.035f, PoleTop - 0.02f), V(x - 0.075f, PoleTop - 0.02f));
        s.Poly(shade, 0, V(x + 0.07f, PoleBase + 0.02f), V(x + 0.13f, PoleBase + 0.02f), V(x + 0.075f, PoleTop - 0.02f), V(x + 0.04f, PoleTop - 0.02f));
        // Footing collar.
        s.Box(x - 0.2f, PoleBase, x + 0.2f, PoleBase + 0.16f, Color.Hex("#9D93A6"), Sketch.Line, radius: 0.03f);
        // Crossarm.
        s.Box(x - 0.72f, 3.52f, x + 0.72f, 3.64f, Color.Hex("#6B5B5E"), Sketch.Line, radius: 0.02f);
        s.Seg(x - 0.45f, 3.55f, x - 0.05f, 3.2f, 0.04f, Color.Hex("#5A4E55"));
        s.Seg(x + 0.45f, 3.55f, x + 0.05f, 3.2f, 0.04f, Color.Hex("#5A4E55"));
        // Posters stapled to the pole at eye height, sun-bleached.
        var posterA = i == 0 ? Palette.PanelTrim : Color.Hex("#5EC7E6");
        var posterB = i == 0 ? Color.Hex("#F07A8A") : Color.Hex("#F6E7C4");
        s.Rect(V(x - 0.01f, -0.95f), V(0.3f, 0.42f), posterA, Sketch.Thin, rotation: -4);
        s.Rect(V(x + 0.02f, -1.42f), V(0.28f, 0.34f), posterB, Sketch.Thin, rotation: 5);
        s.Box(x - 0.08f, -0.92f, x + 0.07f, -0.88f, Palette.Ink(posterA), 0);
        s.Box(x - 0.09f, -1.02f, x + 0.05f, -0.99f, Palette.Ink(posterA), 0);
    }

    static void PoleHardware(Sketch s, float x, int i)
    {
        var porcelain = Color.Hex("#E6E0EE");
        foreach (float dx in new[] { -0.55f, 0.55f })
        {
            s.Box(x + dx - 0.05f, 3.64f, x + dx + 0.05f, 3.72f, porcelain, Sketch.Thin, radius: 0.02f);
            s.Box(x + dx - 0.035f, 3.72f, x + dx + 0.035f, 3.78f, porcelain, Sketch.Thin, radius: 0.02f);
        }
        s.Circle(V(x, 3.96f), 0.06f, porcelain, Sketch.Thin);
        if (i == 1)
        {
            // A transformer drum with its fuse arms.
            s.Box(x + 0.12f, 2.95f, x + 0.52f, 3.42f, Color.Hex("#8E97A6"), Sketch.Line, radius: 0.06f, bottom: Color.Hex("#6E7688"));
            s.Box(x + 0.1f, 3.38f, x + 0.54f, 3.45f, Color.Hex("#767E8E"), Sketch.Thin, radius: 0.02f);
            s.Box(x + 0.16f, 3.0f, x + 0.21f, 3.36f, Color.Hex("#A9B2C0"), 0);
            s.Seg(x + 0.32f, 3.45f, x + 0.4f, 3.6f, 0.03f, WireInk);
        }
        else
        {
            // A coil of spare cable hung on the pole.
            s.Stroke(Sketch.Arc(V(x + 0.04f, 2.55f), V(0.24f, 0.2f), 0, 360, 20), 0.045f, WireInk);
            s.Stroke(Sketch.Arc(V(x + 0.06f, 2.52f), V(0.2f, 0.17f), 20, 380, 20), 0.04f, WireInk);
            s.Box(x - 0.1f, 1.55f, x + 0.1f, 1.85f, Color.Hex("#5E6576"), Sketch.Thin, radius: 0.03f);
        }
        // Numbered tag.
        s.Box(x - 0.07f, 0.25f, x + 0.07f, 0.45f, Color.Hex("#F2E9D2"), Sketch.Thin, radius: 0.02f);
        s.Box(x - 0.04f, 0.33f, x + 0.04f, 0.37f, Color.Hex("#2A2632"), 0);
    }
}
