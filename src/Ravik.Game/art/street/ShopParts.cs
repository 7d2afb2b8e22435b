/*
 * Builds shop fronts by adding shapes to a Sketch that the caller passes in; finishing the sketch
 * into a sprite is left to that caller. Later shapes cover earlier ones, so both the order of
 * calls and the order of lines inside a method decide what is visible. Small parts serve larger
 * ones: Sign uses DrawIcon and Lettering, while awnings, parapets and roofs call Shade and must be
 * given the colour of the wall they hang on. No mutable state is shared: the static fields are
 * fixed colours and heights, and variety comes from Hash, fed with a seed, an index or a position.
 */
using static Ravik.Game.Art.Street.Sketch;

namespace Ravik.Game.Art.Street;

/// <summary>
/// The pieces shop fronts are made of: walls lit from the low sun on the left, windows, roll-up shutters, awnings,
/// signs with simple pictures, roofs. Each takes its rectangle in world units and draws in a fixed order, so that
/// a facade reads back to front: wall, shade, openings, awning, sign.
/// </summary>
internal static class ShopParts
{
    /// <summary>
    /// Y grows upwards. Door and LightSpill are pinned to this height rather than taking it as an
    /// argument, so changing it moves both, but not the fixed far edge of the spill.
    /// </summary>
    public const float Base = -2.05f;
    public const float GroundTop = 0.5f;

    /// <summary>
    /// Interior with InteriorDeep, and Glass with GlassDeep, work as pairs: the first is the fill
    /// and the second is passed as the bottom colour of the same box. Change them together.
    /// </summary>
    public static readonly Color Interior = Color.Hex("#FFD98A");
    public static readonly Color InteriorDeep = Color.Hex("#E9A35A");
    public static readonly Color Glass = Color.Hex("#3B3F66");
    public static readonly Color GlassDeep = Color.Hex("#2A2A4A");
    public static readonly Color Trim = Color.Hex("#F1E6CC");
    public static readonly Color Wood = Color.Hex("#7A4E35");
    public static readonly Color Steel = Color.Hex("#8D96A8");
    public static readonly Color Tin = Color.Hex("#707C8E");
    public static readonly Color Rust = Color.Hex("#A45A48");

    /// <summary>A wall with a warm edge on the sun side and a slightly darker foot.</summary>
    public static void Wall(Sketch s, float x0, float x1, float y0, float y1, Color wall)
    {
        // The outlined box goes first so that the two edge strips can lie on it. Their widths are
        // fixed, so a wall narrower than 0.15 would have the shade strip overlapping the warm one.
        s.Box(x0, y0, x1, y1, wall, Sketch.Line, bottom: Palette.Darken(wall, 0.1f));
        s.Box(x0, y0, x0 + 0.08f, y1, Palette.Rim(wall), 0);
        s.Box(x1 - 0.07f, y0, x1, y1, Palette.Shade(wall), 0);
    }

    /// <summary>Scattered brick marks rather than every brick: enough to read as brick at a glance.</summary>
    public static void BrickMarks(Sketch s, float x0, float x1, float y0, float y1, int seed)
    {
        var mark = Palette.Darken(Palette.Brick, 0.22f);
        var light = Palette.Lighten(Palette.Brick, 0.16f);
        // About 1.6 marks per square unit, rounded down: a wall of 4 by 2 gives 12.8, so 12 marks.
        // An area below 0.625 gets none.
        int n = (int)((x1 - x0) * (y1 - y0) * 1.6f);
        for (int i = 0; i < n; i++)
        {
            // With Hash between 0 and 1, x runs from x0 + 0.2 to x1 - 0.4, which leaves room for
            // the widest mark, 0.3. Three consecutive hash inputs per mark keep x, y and width
            // independent; seeds that differ by 3 therefore reuse the same triples, one mark
            // later.
            float x = x0 + 0.2f + Hash(seed + i * 3) * (x1 - x0 - 0.6f);
            float y = y0 + 0.15f + Hash(seed + i * 3 + 1) * (y1 - y0 - 0.3f);
            // Snaps to courses 0.14 apart, so marks 0.1 high leave a joint of 0.04: 0.5 becomes
            // 0.56. The grid is counted from world zero and not from y0, so the courses of
            // neighbouring walls line up.
            y = MathF.Round(y / 0.14f) * 0.14f;
            float w = 0.22f + Hash(seed + i * 3 + 2) * 0.08f;
            s.Box(x, y, x + w, y + 0.1f, Hash(seed + i) > 0.5f ? mark : light, 0, radius: 0.02f);
            // The companion brick lies exactly one course lower and starts one narrow joint past
            // the end of the first, which gives the staggered look of a bond.
            if (Hash(seed + i * 7) > 0.5f) s.Box(x + w + 0.03f, y - 0.14f, x + w * 2 + 0.03f, y - 0.04f, mark, 0, radius: 0.02f);
        }
    }

    /// <summary>A shadow band under an overhang (cel shading: the wall's one shadow tone).</summary>
    public static void Shade(Sketch s, float x0, float x1, float y0, float y1, Color wall) =>
        s.Box(x0 + 0.02f, y0, x1 - 0.02f, y1, Palette.Shade(wall), 0);

    /// <summary>A window with a trim frame: lit ones glow warm behind half-drawn curtains, dark ones reflect the sky.</summary>
    public static void Window(Sketch s, float x0, float y0, float x1, float y1, bool lit, Color curtain, bool grille = false, bool sill = true)
    {
        // The rectangle is the pane itself; the frame reaches 0.07 beyond it and shows only
        // because the pane is painted over its middle. Note the argument order x0, y0, x1, y1, as
        // in Shutter and Sign, whereas Wall and BrickMarks take both x values first.
        s.Box(x0 - 0.07f, y0 - 0.07f, x1 + 0.07f, y1 + 0.07f, Trim, Sketch.Line);
        if (lit)
        {
            s.Box(x0, y0, x1, y1, Color.Hex("#FFE6A6"), 0, bottom: Palette.WindowAmber);
            // Each curtain covers 30% of the width at the top and 0.55 of that at the bottom. On a
            // pane 1.0 wide that is 0.3 narrowing to 0.165, so the lit gap widens from 0.4 to
            // 0.67.
            float cw = (x1 - x0) * 0.3f;
            s.Poly(curtain, 0, V(x0, y1), V(x0 + cw, y1), V(x0 + cw * 0.55f, y0), V(x0, y0));
            s.Poly(curtain, 0, V(x1, y1), V(x1 - cw, y1), V(x1 - cw * 0.55f, y0), V(x1, y0));
            s.Box(x0, y1 - 0.08f, x1, y1, Palette.Shade(curtain), 0);
        }
        else
        {
            s.Box(x0, y0, x1, y1, Glass, 0, bottom: GlassDeep);
            // The sky's reflection: a pink streak.
            s.Poly(Color.Hex("#8E5A8E"), 0, V(x0 + (x1 - x0) * 0.15f, y0), V(x0 + (x1 - x0) * 0.35f, y0), V(x0 + (x1 - x0) * 0.75f, y1), V(x0 + (x1 - x0) * 0.55f, y1));
        }
        // Mullion.
        s.Box((x0 + x1) / 2 - 0.025f, y0, (x0 + x1) / 2 + 0.025f, y1, Trim, 0);
        if (grille)
        {
            var bar = Color.Hex("#2E2A3A");
            // The pane is cut into n parts with n - 1 bars between them: a width of 1.0 gives 6
            // parts and 5 bars. The minimum of 2 ensures that even a narrow window gets one bar.
            int n = Math.Max(2, (int)((x1 - x0) / 0.16f));
            for (int i = 1; i < n; i++)
            {
                float x = x0 + (x1 - x0) * i / n;
                s.Seg(x, y0, x, y1, 0.03f, bar, false);
            }
            s.Seg(x0, (y0 + y1) / 2, x1, (y0 + y1) / 2, 0.03f, bar, false);
            // A curl at the top of the grille, the kind welded onto house windows.
            s.Stroke(Arc(V((x0 + x1) / 2, y1 - 0.12f), V(0.1f, 0.08f), 180, 360, 8), 0.03f, bar);
        }
        // Drawn last because it overlaps the foot of the frame by 0.02, so the frame appears to
        // rest on it.
        if (sill) s.Box(x0 - 0.12f, y0 - 0.13f, x1 + 0.12f, y0 - 0.05f, Palette.Darken(Trim, 0.12f), Sketch.Thin);
    }

    /// <summary>A roll-up shutter; <paramref name="open"/> is how much of the opening shows the lit shop below it.</summary>
    public static void Shutter(Sketch s, float x0, float y0, float x1, float y1, float open, Color steel, Action<float, float, float, float>? interior = null)
    {
        // Height of the shutter's lower edge. With y0 = -2, y1 = 0 and open = 0.25 it is -1.5, and
        // the shop shows from -2 to -1.5. The value is not clamped, so open must stay within 0 to
        // 1.
        float bottom = y0 + (y1 - y0) * open;
        if (open > 0)
        {
            s.Box(x0, y0, x1, bottom, Interior, Sketch.Line, bottom: InteriorDeep);
            // The callback gets only the visible part of the opening, in the order x0, y0, x1, y1.
            // It must run before the steel is drawn, so that goods reaching above the lower edge
            // are hidden by the slats. Without a callback the plain glow remains.
            interior?.Invoke(x0, y0, x1, bottom);
        }
        s.Box(x0, bottom, x1, y1, steel, Sketch.Line, bottom: Palette.Darken(steel, 0.15f));
        var groove = Palette.Darken(steel, 0.3f);
        var ridge = Palette.Lighten(steel, 0.25f);
        // Starting 0.12 up clears the bottom bar, which is 0.09 high, and stopping 0.05 short of
        // the top keeps the last groove and ridge, together 0.045, inside the steel. A fully open
        // shutter draws no slats.
        for (float y = bottom + 0.12f; y < y1 - 0.05f; y += 0.13f)
        {
            s.Box(x0 + 0.03f, y, x1 - 0.03f, y + 0.025f, groove, 0);
            s.Box(x0 + 0.03f, y + 0.025f, x1 - 0.03f, y + 0.045f, ridge, 0);
        }
        // When open is 1 this bar lands at y1 and is then hidden by the housing drum drawn after
        // it, so the shutter looks completely rolled up.
        s.Box(x0 - 0.02f, bottom, x1 + 0.02f, bottom + 0.09f, Palette.Darken(steel, 0.25f), Sketch.Thin);
        s.Box((x0 + x1) / 2 - 0.12f, bottom + 0.02f, (x0 + x1) / 2 + 0.12f, bottom + 0.06f, Color.Hex("#D9D9E0"), 0, radius: 0.02f);
        // Housing drum and side rails.
        s.Box(x0 - 0.1f, y1, x1 + 0.1f, y1 + 0.22f, Palette.Darken(steel, 0.1f), Sketch.Line, radius: 0.04f);
        // The rails span the whole opening whatever the value of open, because they stay in place
        // when the slats go up.
        s.Box(x0 - 0.08f, y0, x0, y1, Palette.Darken(steel, 0.35f), 0);
        s.Box(x1, y0, x1 + 0.08f, y1, Palette.Darken(steel, 0.35f), 0);
    }

    /// <summary>A striped fabric awning seen from the front, with a scalloped valance; its shadow falls on the wall.</summary>
    public static void Awning(Sketch s, float x0, float x1, float yTop, float drop, Color a, Color b, Color wall, int stripes = 0)
    {
        // The shadow goes first and reaches 0.05 above the fabric's lower edge, so the awning
        // covers its top and no strip of bare wall shows between them. It also lands on anything
        // already drawn in that band, such as the top of a window.
        Shade(s, x0 + 0.05f, x1 - 0.05f, yTop - drop - 0.38f, yTop - drop + 0.05f, wall);
        float over = 0.12f;
        var pts = new[] { V(x0, yTop), V(x1, yTop), V(x1 + over, yTop - drop), V(x0 - over, yTop - drop) };
        s.Poly(pts, a, Sketch.Line);
        // Zero stripes means choose by width: 2.0 wide gives 6, while 0.9 would give 2 and is
        // raised to 4.
        int n = stripes > 0 ? stripes : Math.Max(4, (int)((x1 - x0) / 0.32f));
        // Only the even stripes are painted, in colour b; the odd ones are the base fabric in
        // colour a showing through.
        for (int i = 0; i < n; i += 2)
        {
            float u0 = i / (float)n, u1 = (i + 1) / (float)n;
            // The same fractions are applied to the narrow top edge and the wider bottom edge, so
            // the stripes fan out with the fabric. For x0 = 0, x1 = 2 and u = 1/3 the line runs
            // from 0.667 at the top to 0.627 at the bottom. The 0.005 inset keeps them off the
            // outline.
            s.Poly(b, 0,
                V(x0 + (x1 - x0) * u0, yTop - 0.005f), V(x0 + (x1 - x0) * u1, yTop - 0.005f),
                V(x0 - over + (x1 - x0 + 2 * over) * u1, yTop - drop + 0.005f), V(x0 - over + (x1 - x0 + 2 * over) * u0, yTop - drop + 0.005f));
        }
        // Valance: one scallop per stripe.
        float vx0 = x0 - over, vw = (x1 - x0 + 2 * over) / n;
        for (int i = 0; i < n; i++)
        {
            // The colours are swapped against the stripes: an even scallop is a under a stripe of
            // b. Scallops are exactly vw wide, so neighbours touch, and they hang 0.15 below the
            // fabric's edge.
            var c = i % 2 == 0 ? a : b;
            var cx = vx0 + vw * (i + 0.5f);
            s.Add(new EllipseShape(V(cx, yTop - drop - 0.01f), V(vw / 2, 0.14f)) { Fill = c, Outline = Palette.Ink(c), OutlineWidth = Sketch.Thin });
        }
        s.Box(vx0, yTop - drop - 0.02f, vx0 + vw * n, yTop - drop + 0.07f, Palette.Darken(a, 0.08f), Sketch.Thin);
        // Highlight along the top edge where the sun catches it.
        s.Box(x0 + 0.02f, yTop - 0.06f, x1 - 0.02f, yTop - 0.01f, Palette.Rim(b).WithAlpha(0.7f), 0);
    }

    /// <summary>A corrugated tin awning on brackets.</summary>
    public static void TinAwning(Sketch s, float x0, float x1, float yTop, float drop, Color tin, Color wall)
    {
        Shade(s, x0 + 0.05f, x1 - 0.05f, yTop - drop - 0.3f, yTop - drop + 0.05f, wall);
        var pts = new[] { V(x0, yTop), V(x1, yTop), V(x1 + 0.15f, yTop - drop), V(x0 - 0.15f, yTop - drop) };
        s.Poly(pts, tin, Sketch.Line, bottom: Palette.Darken(tin, 0.2f));
        var groove = Palette.Darken(tin, 0.28f);
        // Grooves fall only between the n parts, never on the slanted sides: a width of 2.0 gives
        // 11 parts and 10 grooves. Below 0.36 the loop does not run, which also keeps n = 0 out of
        // the division.
        int n = (int)((x1 - x0) / 0.18f);
        for (int i = 1; i < n; i++)
        {
            float u = i / (float)n;
            s.Seg(x0 + (x1 - x0) * u, yTop - 0.03f, x0 - 0.15f + (x1 - x0 + 0.3f) * u, yTop - drop + 0.03f, 0.025f, groove, false);
        }
        // Covers the lower ends of the grooves and the tin's bottom edge, so it has to follow
        // them.
        s.Box(x0 - 0.17f, yTop - drop - 0.06f, x1 + 0.17f, yTop - drop + 0.02f, Palette.Darken(tin, 0.1f), Sketch.Thin);
        // Rust streaks.
        s.Box(x0 + (x1 - x0) * 0.3f, yTop - drop + 0.03f, x0 + (x1 - x0) * 0.3f + 0.05f, yTop - drop * 0.5f, Rust.WithAlpha(0.7f), 0);
        s.Box(x0 + (x1 - x0) * 0.72f, yTop - drop + 0.03f, x0 + (x1 - x0) * 0.72f + 0.04f, yTop - drop * 0.6f, Rust.WithAlpha(0.6f), 0);
    }

    /// <summary>
    /// None makes Sign give the icon's space to the lettering. A new member needs its own case in
    /// DrawIcon; without one, Sign would reserve the space and leave it blank.
    /// </summary>
    public enum Icon { None, Soda, Bread, Phone, Bowl, Cross, Hammer, Drop, Scissors }

    /// <summary>A signboard: a bold border, a picture of what is sold, and chunky bars that read as lettering.</summary>
    public static void Sign(Sketch s, float x0, float y0, float x1, float y1, Color board, Color letters, Icon icon, bool iconLeft = true)
    {
        s.Box(x0, y0, x1, y1, board, Sketch.Line, radius: 0.06f, bottom: Palette.Darken(board, 0.12f));
        s.RingBox(x0 + 0.08f, y0 + 0.08f, x1 - 0.08f, y1 - 0.08f, 0.03f, Palette.Lighten(board, 0.45f), 0.04f);
        float h = y1 - y0;
        // The icon is sized from the height alone. On a sign 2.0 by 0.5 it is 0.36 wide; on the
        // left its centre is at 0.3 and the lettering runs from 0.58 to 1.82, on the right the
        // centre is at 1.7 and the lettering runs from 0.18 to 1.42.
        float iconSize = h * 0.72f;
        float ix = iconLeft ? x0 + 0.12f + iconSize / 2 : x1 - 0.12f - iconSize / 2;
        if (icon != Icon.None) DrawIcon(s, icon, V(ix, (y0 + y1) / 2), iconSize);
        float lx0 = icon == Icon.None ? x0 + 0.18f : iconLeft ? ix + iconSize / 2 + 0.1f : x0 + 0.18f;
        float lx1 = icon == Icon.None ? x1 - 0.18f : iconLeft ? x1 - 0.18f : ix - iconSize / 2 - 0.1f;
        // Too little room beside the icon means no lettering at all, rather than a single squeezed
        // blob.
        if (lx1 - lx0 > 0.3f)
        {
            Lettering(s, lx0, (y0 + y1) / 2 + h * 0.1f, lx1, h * 0.26f, letters);
            // The smaller second line is indented and ends earlier. Its different start also gives
            // it a different run of word lengths, since Lettering seeds itself from x0.
            Lettering(s, lx0 + h * 0.3f, y0 + h * 0.25f, lx1 - h * 0.6f, h * 0.11f, letters.WithAlpha(0.8f));
        }
    }

    /// <summary>Painted words as rounded blobs of varied length: reads as lettering at a glance without real text.</summary>
    public static void Lettering(Sketch s, float x0, float yMid, float x1, float height, Color c)
    {
        // The shadow's alpha follows the alpha of the letters, so faded lettering does not keep a
        // strong shadow.
        var shadow = Palette.Ink(c).WithAlpha(0.55f * c.a);
        float x = x0;
        // The start position acts as the seed, so signs at different places get different words
        // without an extra argument. Moving a sign sideways therefore changes its lettering, while
        // changing only its height does not.
        int i = (int)(x0 * 100);
        // The height must be above zero, because it also sets how far x advances on each pass.
        while (x < x1 - height)
        {
            float w = height * (1.4f + Hash(i) * 2.6f);
            // Words are 1.4 to 4 heights long, and the last is cut at x1. A remainder under 1.1
            // heights is dropped, as the rounded corners would turn it into a dot: at height 0.1,
            // a remainder of 0.2 is kept and one of 0.105 ends the line.
            if (x + w > x1) w = x1 - x;
            if (w < height * 1.1f) break;
            s.Box(x + height * 0.12f, yMid - height / 2 - height * 0.12f, x + w + height * 0.12f, yMid + height / 2 - height * 0.12f, shadow, 0, radius: height * 0.45f);
            s.Box(x, yMid - height / 2, x + w, yMid + height / 2, c, 0, radius: height * 0.45f);
            x += w + height * 0.55f;
            i++;
        }
    }

    public static void DrawIcon(Sketch s, Icon icon, Vector2 c, float size)
    {
        // Offsets and sizes in each case are multiples of r around c, so a picture scales as a
        // whole. The Thin outlines and the 0.03 ring on Soda do not scale and look heavier on
        // small icons.
        float r = size / 2;
        var white = Palette.Text;
        switch (icon)
        {
            case Icon.Soda:
                s.Circle(c, r, Palette.SignRed, Sketch.Thin);
                s.RingCircle(c, r * 0.8f, 0.03f, white);
                s.Curve(new[] { c + V(-r * 0.7f, -r * 0.05f), c + V(-r * 0.3f, r * 0.35f), c + V(r * 0.2f, -r * 0.45f), c + V(r * 0.7f, r * 0.1f) }, r * 0.22f, white);
                break;
            case Icon.Bread:
                s.Oval(c + V(0, -r * 0.1f), V(r * 0.95f, r * 0.55f), Color.Hex("#D98A3D"), Sketch.Thin);
                s.Oval(c + V(-r * 0.1f, r * 0.05f), V(r * 0.7f, r * 0.32f), Color.Hex("#F2B866"), 0);
                for (int i = -1; i <= 1; i++) s.Seg(c.X + i * r * 0.35f - r * 0.1f, c.Y - r * 0.2f, c.X + i * r * 0.35f + r * 0.1f, c.Y + r * 0.2f, r * 0.1f, Color.Hex("#A35E28"));
                break;
            case Icon.Phone:
                s.Rect(c, V(r * 1.05f, r * 1.85f), Color.Hex("#2E2A3A"), Sketch.Thin, radius: r * 0.18f);
                // The screen sits slightly above centre, so its lower edge at -0.595r leaves space
                // for the button, which spans -0.86r to -0.7r.
                s.Rect(c + V(0, r * 0.08f), V(r * 0.82f, r * 1.35f), Palette.Lightning, 0, radius: r * 0.06f, bottom: Palette.SignBlue);
                s.Circle(c + V(0, -r * 0.78f), r * 0.08f, white, 0);
                break;
            case Icon.Bowl:
                // The bowl occupies only the lower half, from 0 down to -0.7r, so that the steam
                // has room up to 0.95r.
                s.Poly(Color.Hex("#F6F1E4"), Sketch.Thin, c + V(-r, 0), c + V(r, 0), c + V(r * 0.6f, -r * 0.7f), c + V(-r * 0.6f, -r * 0.7f));
                s.Box(c.X - r * 0.8f, c.Y - r * 0.3f, c.X + r * 0.8f, c.Y - r * 0.18f, Palette.SignRed, 0);
                for (int i = -1; i <= 1; i++)
                    s.Curve(new[] { c + V(i * r * 0.4f, r * 0.15f), c + V(i * r * 0.4f - r * 0.25f, r * 0.45f), c + V(i * r * 0.4f + r * 0.25f, r * 0.6f), c + V(i * r * 0.4f, r * 0.95f) }, r * 0.12f, white.WithAlpha(0.9f));
                break;
            case Icon.Cross:
                s.Circle(c, r, white, Sketch.Thin);
                s.Rect(c, V(r * 0.45f, r * 1.4f), Palette.SignGreen, 0, radius: r * 0.06f);
                s.Rect(c, V(r * 1.4f, r * 0.45f), Palette.SignGreen, 0, radius: r * 0.06f);
                break;
            case Icon.Hammer:
                s.Stroke(new[] { c + V(-r * 0.7f, -r * 0.75f), c + V(r * 0.25f, r * 0.3f) }, r * 0.26f, Color.Hex("#E0A050"), Sketch.Thin);
                // Turned 45 degrees clockwise to lie across the rising handle, and drawn after it
                // to cover its upper end.
                s.Rect(c + V(r * 0.28f, r * 0.38f), V(r * 1.25f, r * 0.46f), Color.Hex("#D9DDE8"), Sketch.Thin, radius: r * 0.08f, rotation: -45);
                s.Rect(c + V(r * 0.12f, r * 0.54f), V(r * 0.5f, r * 0.14f), Color.Hex("#FFFFFF", 0.7f), 0, rotation: -45);
                break;
            case Icon.Drop:
                s.Poly(Palette.Lightning, Sketch.Thin, DropPoints(c, r));
                s.Oval(c + V(-r * 0.25f, -r * 0.25f), V(r * 0.14f, r * 0.24f), white.WithAlpha(0.85f), 0, rotation: -20);
                break;
            case Icon.Scissors:
                s.Seg(c.X - r * 0.7f, c.Y + r * 0.7f, c.X + r * 0.4f, c.Y - r * 0.3f, r * 0.16f, Color.Hex("#D9DDE8"));
                s.Seg(c.X + r * 0.7f, c.Y + r * 0.7f, c.X - r * 0.4f, c.Y - r * 0.3f, r * 0.16f, Color.Hex("#D9DDE8"));
                s.RingCircle(c + V(-r * 0.5f, -r * 0.55f), r * 0.26f, r * 0.12f, Palette.SignRed);
                s.RingCircle(c + V(r * 0.5f, -r * 0.55f), r * 0.26f, r * 0.12f, Palette.SignRed);
                break;
        }
    }

    public static Vector2[] DropPoints(Vector2 c, float r)
    {
        // The points must go round in order, or the outline would cross itself: the tip, then from
        // 20 degrees clockwise through the bottom to -200. Both shoulders come out level, at 0.58r
        // to either side and 0.09r below c, and the polygon closes back to the tip.
        var pts = new List<Vector2> { c + V(0, r) };
        var arc = Arc(c + V(0, -r * 0.3f), V(r * 0.62f, r * 0.62f), 20, -200, 14);
        // Arc runs from the right shoulder round the bottom to the left shoulder.
        pts.AddRange(arc);
        return pts.ToArray();
    }

    /// <summary>Flat roof edge with a parapet and a coping.</summary>
    public static void Parapet(Sketch s, float x0, float x1, float y, Color wall)
    {
        // Here y is the top of the wall, and the parapet adds 0.3 above it. The coping overlaps
        // the parapet by 0.04 and juts out further. The shade falls on the wall below y, so Wall
        // has to be drawn first.
        s.Box(x0 - 0.06f, y, x1 + 0.06f, y + 0.24f, Palette.Darken(wall, 0.06f), Sketch.Line);
        s.Box(x0 - 0.1f, y + 0.2f, x1 + 0.1f, y + 0.3f, Palette.Lighten(wall, 0.2f), Sketch.Line);
        Shade(s, x0, x1, y - 0.14f, y, wall);
    }

    /// <summary>A pitched corrugated roof seen from the street, overhanging the wall.</summary>
    public static void PitchedRoof(Sketch s, float x0, float x1, float y, float height, Color tin, Color wall, float over = 0.18f)
    {
        Shade(s, x0, x1, y - 0.2f, y, wall);
        // The eaves overhang by over on each side while the ridge is inset by 0.2, so the width
        // must exceed 0.4 or the ridge corners would change places.
        s.Poly(tin, Sketch.Line, V(x0 - over, y), V(x1 + over, y), V(x1 - 0.2f, y + height), V(x0 + 0.2f, y + height));
        var groove = Palette.Darken(tin, 0.25f);
        int n = (int)((x1 - x0) / 0.2f);
        for (int i = 1; i < n; i++)
        {
            float u = i / (float)n;
            // Each groove joins the same fraction of the eaves and of the shorter ridge, so
            // grooves lean inwards and only one at the middle is upright.
            s.Seg(x0 - over + (x1 - x0 + 2 * over) * u, y + 0.04f, x0 + 0.2f + (x1 - x0 - 0.4f) * u, y + height - 0.03f, 0.025f, groove, false);
        }
        // The eaves board and the ridge cap come last to hide the ends of the grooves.
        s.Box(x0 - over - 0.02f, y - 0.04f, x1 + over + 0.02f, y + 0.06f, Palette.Lighten(tin, 0.2f), Sketch.Thin);
        s.Box(x0 + 0.15f, y + height - 0.03f, x1 - 0.15f, y + height + 0.06f, Palette.Darken(tin, 0.2f), Sketch.Thin);
    }

    /// <summary>Warm light from an open front spilling onto the sidewalk.</summary>
    public static void LightSpill(Sketch s, float x0, float x1)
    {
        // The colour is nearly transparent, so the pavement must already be drawn beneath it. The
        // patch widens by 0.35 on each side towards the viewer.
        s.Poly(Color.Hex("#FFD27A", 0.16f), 0, V(x0, Base + 0.02f), V(x1, Base + 0.02f), V(x1 + 0.35f, -2.88f), V(x0 - 0.35f, -2.88f));
    }

    /// <summary>A wall air conditioner with its drip.</summary>
    public static void AirCon(Sketch s, float x, float y)
    {
        // The position is the lower left corner of a case of fixed size; the two feet reach 0.08
        // below y.
        s.Box(x, y, x + 0.6f, y + 0.42f, Color.Hex("#D8D4DC"), Sketch.Line, radius: 0.04f, bottom: Color.Hex("#B4AEBC"));
        for (int i = 0; i < 4; i++) s.Box(x + 0.08f, y + 0.08f + i * 0.075f, x + 0.52f, y + 0.11f + i * 0.075f, Color.Hex("#8E8898"), 0);
        s.Box(x + 0.05f, y - 0.08f, x + 0.1f, y, Color.Hex("#8E8898"), 0);
        s.Box(x + 0.5f, y - 0.08f, x + 0.55f, y, Color.Hex("#8E8898"), 0);
    }

    /// <summary>A pot of leaves on a ledge or doorstep.</summary>
    public static void Plant(Sketch s, float x, float y, float k = 1, int seed = 0)
    {
        var leaf = Color.Hex("#4E9A5A");
        var leafDark = Color.Hex("#357048");
        for (int i = 0; i < 5; i++)
        {
            // Leaves fan from -60 to 60 degrees with up to 10 degrees of jitter. The angle is
            // measured from straight up, so sine gives x and cosine gives y, and the oval takes -a
            // because its rotation runs counterclockwise. Without jitter and with k = 1, the first
            // tip is 0.28 to the left and 0.35 above y.
            float a = -60 + i * 30 + (Hash(seed + i) - 0.5f) * 20;
            float rad = a * MathF.PI / 180f;
            var tip = V(x + MathF.Sin(rad) * 0.32f * k, y + 0.2f * k + MathF.Cos(rad) * 0.3f * k);
            s.Oval((V(x, y + 0.2f * k) + tip) / 2, V(0.07f * k, 0.2f * k), i % 2 == 0 ? leaf : leafDark, Sketch.Thin, rotation: -a);
        }
        // The pot follows the leaves and rises above their common root at 0.2k, so the place where
        // they meet is hidden.
        s.Poly(Color.Hex("#C0653F"), Sketch.Line, V(x - 0.16f * k, y + 0.24f * k), V(x + 0.16f * k, y + 0.24f * k), V(x + 0.11f * k, y), V(x - 0.11f * k, y));
        s.Box(x - 0.18f * k, y + 0.2f * k, x + 0.18f * k, y + 0.27f * k, Color.Hex("#D27A50"), Sketch.Thin);
    }

    /// <summary>A line of washing between two points, sagging, with a few clothes pegged on.</summary>
    public static void Laundry(Sketch s, float x0, float x1, float y, int seed)
    {
        float sag = 0.12f;
        var line = new Vector2[9];
        for (int i = 0; i < line.Length; i++)
        {
            float u = i / (float)(line.Length - 1);
            // The factor 4u(1 - u) is 0 at both ends and 1 in the middle, so the line meets y at
            // its ends and hangs by sag halfway; at u = 0.25 it is 0.09 down. An odd number of
            // points puts one exactly at the lowest place.
            line[i] = V(x0 + (x1 - x0) * u, y - sag * 4 * u * (1 - u));
        }
        s.Stroke(line, 0.025f, Color.Hex("#2A2632"));
        Color[] cloth = { Color.Hex("#F07A8A"), Color.Hex("#5EC7E6"), Color.Hex("#F2E9D2"), Palette.PanelTrim, Color.Hex("#8FD16A") };
        float x = x0 + 0.15f;
        int k = 0;
        // Stops where the widest body, a shirt of 0.34, would no longer fit. A line of 0.5 or
        // shorter stays empty.
        while (x < x1 - 0.35f)
        {
            float u = (x - x0) / (x1 - x0);
            // The same curve as the line, taken at the garment's left edge; the whole garment then
            // hangs level from that height.
            float yy = y - sag * 4 * u * (1 - u);
            // Relies on Hash staying below 1, otherwise the index would run past the array. Colour
            // and kind use different inputs, so they vary separately.
            var c = cloth[(int)(Hash(seed + k) * cloth.Length)];
            int kind = (int)(Hash(seed + k * 5 + 2) * 3);
            float w;
            if (kind == 0)
            {
                // A shirt.
                w = 0.34f;
                s.Poly(c, Sketch.Thin, V(x, yy), V(x + w, yy), V(x + w + 0.08f, yy - 0.12f), V(x + w - 0.04f, yy - 0.12f), V(x + w - 0.04f, yy - 0.36f), V(x + 0.04f, yy - 0.36f), V(x + 0.04f, yy - 0.12f), V(x - 0.08f, yy - 0.12f));
            }
            else if (kind == 1)
            {
                // Shorts.
                w = 0.26f;
                s.Poly(c, Sketch.Thin, V(x, yy), V(x + w, yy), V(x + w + 0.02f, yy - 0.26f), V(x + w / 2 + 0.03f, yy - 0.26f), V(x + w / 2, yy - 0.12f), V(x + w / 2 - 0.03f, yy - 0.26f), V(x - 0.02f, yy - 0.26f));
            }
            else
            {
                // A towel.
                w = 0.3f;
                s.Box(x, yy - 0.42f, x + w, yy, c, Sketch.Thin);
                s.Box(x, yy - 0.36f, x + w, yy - 0.32f, Palette.Darken(c, 0.2f), 0);
            }
            s.Box(x + 0.03f, yy - 0.03f, x + 0.06f, yy + 0.05f, Palette.SignRed, 0);
            x += w + 0.14f + Hash(seed + k * 7) * 0.1f;
            k++;
        }
    }

    /// <summary>A string of bulbs between two points, each with a small glow.</summary>
    public static void StringLights(Sketch s, float x0, float x1, float y, float sag, int n)
    {
        var line = new Vector2[13];
        for (int i = 0; i < line.Length; i++)
        {
            float u = i / (float)(line.Length - 1);
            line[i] = V(x0 + (x1 - x0) * u, y - sag * 4 * u * (1 - u));
        }
        s.Stroke(line, 0.022f, Color.Hex("#2A2632"));
        Color[] bulbs = { Palette.WindowWarm, Color.Hex("#FF8A8A"), Color.Hex("#8AE6C2"), Palette.WindowAmber };
        for (int i = 0; i < n; i++)
        {
            // Bulbs sit in the middle of n equal parts, so none lands on a fixing: 4 bulbs go at
            // 0.125, 0.375, 0.625 and 0.875. With n = 0 only the bare string is drawn.
            float u = (i + 0.5f) / n;
            // The drop of 0.06 equals the bulb's half height, so its top just touches the string.
            var p = V(x0 + (x1 - x0) * u, y - sag * 4 * u * (1 - u) - 0.06f);
            var c = bulbs[i % bulbs.Length];
            s.Circle(p, 0.13f, c.WithAlpha(0.22f), 0);
            s.Oval(p, V(0.045f, 0.06f), c, Sketch.Thin);
        }
    }

    /// <summary>A plain door with a transom and a step.</summary>
    public static void Door(Sketch s, float x0, float x1, float y1, Color door)
    {
        // Only the top is passed in; the foot is always Base. The panels are measured from both
        // ends, so y1 must be more than 1.0 above Base for the lower one to have any height.
        s.Box(x0 - 0.07f, Base, x1 + 0.07f, y1 + 0.07f, Trim, Sketch.Line);
        s.Box(x0, Base + 0.05f, x1, y1, door, 0, bottom: Palette.Darken(door, 0.2f));
        s.Box(x0 + 0.08f, y1 - 0.55f, x1 - 0.08f, y1 - 0.1f, Palette.Darken(door, 0.18f), Sketch.Thin);
        s.Box(x0 + 0.08f, Base + 0.3f, x1 - 0.08f, y1 - 0.7f, Palette.Darken(door, 0.12f), Sketch.Thin);
        s.Circle(V(x1 - 0.12f, (Base + y1) / 2), 0.04f, Palette.PanelTrim, Sketch.Thin);
        // The step comes last, to cover the foot of the frame and the gap of 0.05 under the door
        // leaf.
        s.Box(x0 - 0.12f, Base - 0.02f, x1 + 0.12f, Base + 0.08f, Palette.Kerb, Sketch.Thin);
    }
}
