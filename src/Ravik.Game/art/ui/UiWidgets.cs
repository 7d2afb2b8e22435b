using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Street.Sketch;
using static Ravik.Game.Art.Ui.UiStyle;

namespace Ravik.Game.Art.Ui;

/// <summary>Panels, buttons in their three looks, HUD frames, the meter, the on-screen controls and the stamp.</summary>
internal static class UiWidgets
{
    public enum Look { Normal, Pressed, Disabled }

    /// <summary>Face colours of a chunky button: top, bottom, the lip under it and the gloss.</summary>
    public readonly record struct ButtonColors(Color Top, Color Bottom, Color Lip, Color Gloss);

    public static readonly ButtonColors GoldButton = new(Color.Hex("#FFD66B"), Color.Hex("#F2A93B"), Color.Hex("#A8621C"), Color.Hex("#FFF4C8"));
    public static readonly ButtonColors GoodButton = new(Color.Hex("#8AF5C6"), Color.Hex("#3CC48A"), Color.Hex("#1E7A52"), Color.Hex("#E6FFF3"));
    public static readonly ButtonColors DangerButton = new(Color.Hex("#FF9A9C"), Palette.SignRed, Color.Hex("#8E1F2A"), Color.Hex("#FFE2E2"));
    public static readonly ButtonColors DarkButton = new(Color.Hex("#3A3D78"), Color.Hex("#22244A"), Color.Hex("#0F1026"), Color.Hex("#8C90D8"));
    static readonly ButtonColors Grey = new(Color.Hex("#8A889F"), Color.Hex("#67657D"), Color.Hex("#3E3C52"), Color.Hex("#A9A7BC"));

    const float Lip = 0.15f;

    public static SpriteFrame Panel(float canvasW, float canvasH, float radius)
    {
        var s = Begin(canvasW, canvasH);
        UiStyle.Panel(s, canvasW / 100f, canvasH / 100f, radius);
        return s.Frame();
    }

    /// <summary>
    /// A chunky button: a face on a lip. Pressed, the face sits down on the lip; disabled, it turns grey and flat.
    /// The frame's bounds are the same in every look, so a stretched image does not jump.
    /// </summary>
    public static SpriteFrame Button(float canvasW, float canvasH, ButtonColors colors, Look look, bool round = false, bool goldRim = false)
    {
        var s = Begin(canvasW, canvasH);
        float w = canvasW / 100f, h = canvasH / 100f;
        var c = look == Look.Disabled ? Grey : colors;
        float x0 = -w / 2 + Ink, x1 = w / 2 - Ink, y0 = -h / 2 + Ink, y1 = h / 2 - Ink;
        float faceDrop = look == Look.Pressed ? Lip * 0.75f : 0;
        float radius = round ? (x1 - x0) / 2 : MathF.Min(0.36f, (y1 - y0 - Lip) * 0.45f);
        // Soft shadow, then the lip (the button's side), then the face.
        s.Box(x0 + 0.04f, y0, x1 - 0.04f, y1 - Lip - 0.06f, Shadow, 0, radius: radius);
        if (round)
        {
            // The face and the lip below it both fit the frame.
            float r = MathF.Min((x1 - x0) / 2, (y1 - y0 - (Lip - 0.02f)) / 2);
            float cy = y1 - r;
            s.Circle(V(0, cy - Lip + 0.02f), r, c.Lip, Ink, ink: InkColor);
            s.Circle(V(0, cy - faceDrop), r, c.Top, Ink, bottom: c.Bottom, ink: InkColor);
            if (goldRim) s.RingCircle(V(0, cy - faceDrop), r - 0.08f, 0.06f, look == Look.Disabled ? DisabledDeep : Trim);
            if (look != Look.Disabled)
                s.Oval(V(-r * 0.18f, cy - faceDrop + r * 0.52f), V(r * 0.55f, r * 0.22f), c.Gloss.WithAlpha(look == Look.Pressed ? 0.25f : 0.45f), 0);
        }
        else
        {
            float fy0 = y0 + Lip + 0.02f - faceDrop, fy1 = y1 - faceDrop;
            s.Box(x0, y0 + 0.02f, x1, y1 - Lip, c.Lip, Ink, radius: radius, ink: InkColor);
            s.Box(x0, fy0, x1, fy1, c.Top, Ink, radius: radius, bottom: c.Bottom, ink: InkColor);
            if (goldRim) s.RingBox(x0 + 0.08f, fy0 + 0.08f, x1 - 0.08f, fy1 - 0.08f, 0.05f, look == Look.Disabled ? DisabledDeep : Trim, MathF.Max(0.02f, radius - 0.08f));
            if (look != Look.Disabled)
            {
                float gh = (fy1 - fy0) * 0.3f;
                s.Box(x0 + radius * 0.7f, fy1 - 0.07f - gh, x1 - radius * 0.7f, fy1 - 0.07f, c.Gloss.WithAlpha(look == Look.Pressed ? 0.2f : 0.42f), 0, radius: gh / 2);
                if (look == Look.Normal)
                    s.Circle(V(x0 + radius * 0.55f + 0.06f, fy1 - 0.07f - gh / 2), gh * 0.3f, c.Gloss.WithAlpha(0.9f), 0);
            }
        }
        return s.Frame();
    }

    /// <summary>A title ribbon for the top of a panel: a raspberry band with gold edges and folded tails.</summary>
    public static SpriteFrame Ribbon(float canvasW, float canvasH)
    {
        var s = Begin(canvasW, canvasH);
        float w = canvasW / 100f, h = canvasH / 100f;
        float x1 = w / 2 - Ink, y1 = h / 2 - Ink, y0 = -h / 2 + Ink;
        var band = Color.Hex("#C23A5A");
        var bandDeep = Color.Hex("#8E2444");
        float tail = h * 0.7f;
        float bh = (y1 - y0) * 0.78f;
        float by0 = y1 - bh;
        // Tails behind, lower and darker, with a notch.
        foreach (int side in new[] { -1, 1 })
        {
            float xo = side * x1, xi = side * (x1 - tail);
            s.Poly(new[] { V(xi, y0), V(xo, y0), V(xo - side * tail * 0.35f, (y0 + by0 + 0.1f) / 2 + 0.05f), V(xo, by0 + 0.1f), V(xi, by0 + 0.1f) }, bandDeep, Ink, ink: InkColor);
            s.Poly(new[] { V(side * (x1 - tail * 1.15f), by0), V(side * (x1 - tail * 0.55f), by0), V(side * (x1 - tail * 0.55f), y0 + 0.02f) }, Color.Hex("#5E1430"), 0);
        }
        s.Box(-(x1 - tail * 0.55f), by0, x1 - tail * 0.55f, y1, band, Ink, radius: 0.06f, bottom: bandDeep, ink: InkColor);
        s.Box(-(x1 - tail * 0.55f) + 0.05f, y1 - 0.13f, x1 - tail * 0.55f - 0.05f, y1 - 0.06f, Trim, 0);
        s.Box(-(x1 - tail * 0.55f) + 0.05f, by0 + 0.06f, x1 - tail * 0.55f - 0.05f, by0 + 0.13f, Trim, 0);
        s.Box(-(x1 - tail * 0.55f) + 0.2f, y1 - 0.3f, x1 - tail * 0.55f - 0.2f, y1 - 0.2f, Color.Hex("#FFFFFF", 0.16f), 0, radius: 0.05f);
        return s.Frame();
    }

    /// <summary>A HUD counter: a pill panel with a socket on the left for an icon; the number goes on the pill.</summary>
    public static SpriteFrame Counter(float canvasW, float canvasH, Action<Sketch, Vector2, float>? icon)
    {
        var s = Begin(canvasW, canvasH);
        float w = canvasW / 100f, h = canvasH / 100f;
        float r = h / 2 - Ink;
        float px0 = -w / 2 + r * 0.9f, px1 = w / 2 - Ink;
        float py0 = -h / 2 + h * 0.16f, py1 = h / 2 - h * 0.12f;
        float pr = (py1 - py0) / 2;
        s.Box(px0, py0 - 0.05f, px1, py1 - 0.05f, Shadow, 0, radius: pr);
        s.Box(px0, py0, px1, py1, PanelFill, 0, radius: pr, bottom: PanelLow);
        s.RingBox(px0, py0, px1, py1, Ink, InkColor, pr);
        s.RingBox(px0 + 0.08f, py0 + 0.08f, px1 - 0.08f, py1 - 0.08f, 0.04f, Trim, pr - 0.08f);
        var c = V(-w / 2 + h / 2, 0);
        SocketAt(s, c, r);
        icon?.Invoke(s, c, r * 0.72f);
        return s.Frame();
    }

    /// <summary>The super-mode meter's frame: a trough with gold trim and a lightning cap on the left (or another icon in the cap).</summary>
    public static SpriteFrame MeterFrame(float canvasW, float canvasH, Action<Sketch, Vector2, float>? cap = null)
    {
        var s = Begin(canvasW, canvasH);
        float w = canvasW / 100f, h = canvasH / 100f;
        float r = h / 2 - Ink;
        float x0 = -w / 2 + r, x1 = w / 2 - Ink;
        float y0 = -h * 0.32f, y1 = h * 0.32f;
        float pr = (y1 - y0) / 2;
        s.Box(x0, y0, x1, y1, PanelFill, 0, radius: pr);
        s.RingBox(x0, y0, x1, y1, Ink, InkColor, pr);
        s.RingBox(x0 + 0.06f, y0 + 0.06f, x1 - 0.06f, y1 - 0.06f, 0.04f, Trim, pr - 0.06f);
        // The trough the fill sits in.
        var t = MeterTrough(canvasW);
        s.Box(t.x0, t.y0, t.x1, t.y1, Socket, InkThin, radius: (t.y1 - t.y0) / 2, ink: InkColor);
        // Tick marks along the trough, a quarter apart.
        for (int i = 1; i < 4; i++)
        {
            float x = t.x0 + (t.x1 - t.x0) * i / 4;
            s.Box(x - 0.015f, t.y1 - 0.07f, x + 0.015f, t.y1 + 0.02f, TrimDeep, 0);
        }
        var c = V(-w / 2 + h / 2, 0);
        SocketAt(s, c, r);
        (cap ?? UiIcons.Bolt)(s, c, r * 0.7f);
        return s.Frame();
    }

    /// <summary>Where the meter's fill goes inside a frame of this size (units, relative to the frame's pivot).</summary>
    public static (float x0, float y0, float x1, float y1) MeterTrough(float canvasW)
    {
        float w = canvasW / 100f;
        return (-w / 2 + 0.9f, -0.17f, w / 2 - 0.22f, 0.17f);
    }

    /// <summary>A meter fill: a rounded bar with a bright core and slanted sparkle stripes.</summary>
    public static SpriteFrame MeterFill(float canvasW, float canvasH, Color top, Color bottom, Color streak)
    {
        var s = Begin(canvasW, canvasH);
        float w = canvasW / 100f, h = canvasH / 100f;
        float x0 = -w / 2, x1 = w / 2, y0 = -h / 2, y1 = h / 2;
        s.Box(x0, y0, x1, y1, top, 0, radius: h / 2, bottom: bottom);
        for (float x = x0 + 0.25f; x < x1 - 0.2f; x += 0.36f)
            s.Poly(streak.WithAlpha(0.35f), 0, V(x, y0 + 0.04f), V(x + 0.1f, y0 + 0.04f), V(x + 0.22f, y1 - 0.04f), V(x + 0.12f, y1 - 0.04f));
        s.Box(x0 + h * 0.4f, y1 - h * 0.36f, x1 - h * 0.4f, y1 - h * 0.18f, Color.Hex("#FFFFFF", 0.55f), 0, radius: h * 0.09f);
        return s.Frame();
    }

    /// <summary>A round on-screen control: translucent panel disc, gold ring, a cream icon; pressed it lights up.</summary>
    public static SpriteFrame Control(float canvasSize, bool pressed, Action<Sketch, Vector2, float, Color> icon)
    {
        var s = Begin(canvasSize, canvasSize);
        float r = canvasSize / 200f - Ink;
        var face = pressed ? Color.Hex("#3A3D78", 0.9f) : Color.Hex("#1E1F3A", 0.6f);
        s.Circle(V(0, 0), r, face, 0, bottom: pressed ? Color.Hex("#22244A", 0.9f) : Color.Hex("#15162B", 0.6f));
        s.RingCircle(V(0, 0), r - Ink / 2, Ink, InkColor.WithAlpha(0.8f));
        s.RingCircle(V(0, 0), r - 0.1f, pressed ? 0.09f : 0.06f, pressed ? TrimLight : Trim);
        if (pressed) s.Circle(V(0, 0), r * 0.72f, Color.Hex("#FFF3A0", 0.16f), 0);
        icon(s, V(0, pressed ? -0.03f : 0), r * (pressed ? 0.5f : 0.54f), pressed ? Palette.HitWhite : Text);
        return s.Frame();
    }

    /// <summary>A rubber "SOLD" stamp, tilted: double red border and chunky letters.</summary>
    public static SpriteFrame SoldStamp(float canvasW, float canvasH)
    {
        var s = Begin(canvasW, canvasH);
        const float tilt = 10f;
        var red = Color.Hex("#FF5A5F", 0.92f);
        float bw = canvasW / 100f * 0.84f, bh = canvasH / 100f * 0.6f;
        var o = Vector2.Zero;
        var outer = Rotate(RoundedRectPoints(-bw / 2, -bh / 2, bw / 2, bh / 2, 0.14f), o, tilt);
        var inner = Rotate(RoundedRectPoints(-bw / 2 + 0.12f, -bh / 2 + 0.12f, bw / 2 - 0.12f, bh / 2 - 0.12f, 0.08f), o, tilt);
        s.Stroke(Close(outer), 0.1f, red);
        s.Stroke(Close(inner), 0.04f, red);
        // Letters in a 0.46 x 0.62 cell each.
        float cw = 0.46f, ch = 0.62f, gap = 0.12f;
        float total = 4 * cw + 3 * gap;
        float lx = -total / 2, ly = -ch / 2;
        foreach (var stroke in Letters(lx, ly, cw, ch, gap))
            s.Stroke(Rotate(stroke, o, tilt), 0.12f, red);
        return s.Frame();
    }

    static Vector2[] Close(Vector2[] pts)
    {
        var r = new Vector2[pts.Length + 2];
        pts.CopyTo(r, 0);
        r[^2] = pts[0];
        r[^1] = pts[1];
        return r;
    }

    static IEnumerable<Vector2[]> Letters(float x, float y, float w, float h, float gap)
    {
        // S
        var s = new List<Vector2>();
        s.AddRange(Arc(V(x + w / 2, y + h * 0.74f), V(w / 2 - 0.02f, h * 0.24f), 15, 270, 10));
        s.AddRange(Arc(V(x + w / 2, y + h * 0.26f), V(w / 2 - 0.02f, h * 0.24f), 90, -165, 10));
        yield return s.ToArray();
        x += w + gap;
        // O
        yield return Arc(V(x + w / 2, y + h / 2), V(w / 2, h / 2), 0, 360, 24);
        x += w + gap;
        // L
        yield return new[] { V(x + 0.04f, y + h), V(x + 0.04f, y), V(x + w, y) };
        x += w + gap;
        // D
        var d = new List<Vector2> { V(x + 0.04f, y), V(x + 0.04f, y + h) };
        d.AddRange(Arc(V(x + 0.1f, y + h / 2), V(w - 0.1f, h / 2), 90, -90, 14));
        d.Add(V(x + 0.04f, y));
        yield return d.ToArray();
    }
}
