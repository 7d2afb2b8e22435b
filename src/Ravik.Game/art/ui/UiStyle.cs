using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Ui;

/// <summary>
/// The interface's look in one place: panel and trim colours, line weights, and the pieces every widget is built
/// from. UI drawings are in units of 100 canvas pixels, centred on the pivot.
/// </summary>
internal static class UiStyle
{
    public const float Ink = 0.05f;
    public const float InkThin = 0.03f;

    public static readonly Color InkColor = Color.Hex("#0E0D1C");
    public static readonly Color PanelFill = Palette.Panel;
    public static readonly Color PanelLow = Color.Hex("#15162B", 0.92f);
    public static readonly Color PanelSheen = Color.Hex("#34376A", 0.55f);
    public static readonly Color Trim = Palette.PanelTrim;
    public static readonly Color TrimDeep = Color.Hex("#B9862A");
    public static readonly Color TrimLight = Color.Hex("#FFE7A0");
    public static readonly Color Text = Palette.Text;
    public static readonly Color Danger = Palette.Danger;
    public static readonly Color Good = Palette.Good;
    public static readonly Color Socket = Color.Hex("#111226");
    public static readonly Color Shadow = Color.Hex("#07070F", 0.35f);
    public static readonly Color Disabled = Color.Hex("#7C7A93");
    public static readonly Color DisabledDeep = Color.Hex("#56546C");

    /// <summary>
    /// An invisible rectangle of the sprite's full canvas size, drawn first, so the sprite's bounds are exactly its
    /// native size whatever is drawn inside; a stretched image then maps edge to edge.
    /// </summary>
    public static Sketch Begin(float canvasW, float canvasH)
    {
        var s = new Sketch();
        s.Add(new RectShape(Vector2.Zero, new Vector2(canvasW / 100f, canvasH / 100f)) { Fill = Color.clear });
        return s;
    }

    /// <summary>
    /// A translucent panel: body, sheen at the top, ink edge, gold trim and corner studs. Nothing lies under the
    /// body, so the world shows through it at the panel's own opacity.
    /// </summary>
    public static void Panel(Sketch s, float w, float h, float radius, bool studs = true)
    {
        float x0 = -w / 2 + Ink, x1 = w / 2 - Ink, y0 = -h / 2 + Ink, y1 = h / 2 - Ink;
        s.Box(x0, y0, x1, y1, PanelFill, 0, radius: radius, bottom: PanelLow);
        float sheenH = MathF.Min(0.5f, (y1 - y0) * 0.28f);
        s.Box(x0 + radius * 0.5f, y1 - 0.06f - sheenH, x1 - radius * 0.5f, y1 - 0.06f, PanelSheen.WithAlpha(0.28f), 0, radius: MathF.Min(radius, sheenH / 2));
        s.RingBox(x0, y0, x1, y1, Ink, InkColor, radius);
        float inset = MathF.Min(0.13f, MathF.Min(w, h) * 0.08f);
        s.RingBox(x0 + inset, y0 + inset, x1 - inset, y1 - inset, 0.055f, Trim, MathF.Max(0.02f, radius - inset));
        s.RingBox(x0 + inset + 0.05f, y0 + inset + 0.05f, x1 - inset - 0.05f, y1 - inset - 0.05f, 0.018f, TrimDeep.WithAlpha(0.6f), MathF.Max(0.02f, radius - inset - 0.05f));
        if (!studs) return;
        float d = inset + radius * 0.45f;
        foreach (var c in new[] { V(x0 + d, y1 - d), V(x1 - d, y1 - d), V(x0 + d, y0 + d), V(x1 - d, y0 + d) })
        {
            s.Circle(c, 0.055f, Trim, InkThin, ink: InkColor);
            s.Circle(c + V(-0.015f, 0.015f), 0.02f, TrimLight, 0);
        }
    }

    /// <summary>A dark round socket with a gold ring, where an icon sits.</summary>
    public static void SocketAt(Sketch s, Vector2 c, float r)
    {
        s.Circle(c, r, Socket, Ink, ink: InkColor);
        s.RingCircle(c, r - 0.06f, 0.05f, Trim);
        s.Stroke(Arc(c, new Vector2(r - 0.13f), 110, 160, 6), 0.03f, Color.Hex("#FFFFFF", 0.18f));
    }

    public static Vector2[] Rotate(Vector2[] pts, Vector2 about, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), sn = MathF.Sin(a);
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - about;
            r[i] = about + new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c);
        }
        return r;
    }

    public static Vector2[] Scale(Vector2[] pts, float k)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] * k;
        return r;
    }

    public static Vector2[] Offset(Vector2[] pts, Vector2 by)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = pts[i] + by;
        return r;
    }
}
