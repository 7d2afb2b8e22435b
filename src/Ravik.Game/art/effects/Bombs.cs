/*
 * Draws the explosives a character throws or fires, as lists of flat vector shapes laid out around
 * the origin with y pointing up. A method starts an empty list, appends parts from back to front
 * and returns it, so the order of the Add, Cel and FxKit calls decides what covers what. The frame
 * number picks between a few fixed poses, mostly flame length or a light, and is not
 * range-checked: values past the listed ones fall into the last case. Nothing is kept between
 * calls; the methods share only the read-only colours and can be called in any order.
 */
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;

namespace Ravik.Game.Art.Effects;

/// <summary>The thrown and fired explosives, each centred on its pivot: they tumble under their rigid bodies.</summary>
internal static class Bombs
{
    static readonly Color Olive = Color.Hex("#5E7B3B");
    static readonly Color Dynamite = Color.Hex("#C8352E");
    static readonly Color Tape = Color.Hex("#2A2733");
    static readonly Color Canister = Palette.SignBlue;
    static readonly Color Glass = Color.Hex("#6B8E3A");
    static readonly Color Rag = Color.Hex("#D9CBA8");
    /// <summary>
    /// Holds the same value as Dynamite but as its own field, so the drum can be recoloured without
    /// touching the sticks.
    /// </summary>
    static readonly Color DrumRed = Color.Hex("#C8352E");
    static readonly Color Shell = Color.Hex("#6D7A4E");

    /// <summary>A pineapple grenade: segmented olive body, the fuse cap, the lever down its side and the pin's ring.</summary>
    public static List<Shape> Grenade()
    {
        var s = new List<Shape>();
        // Ellipses take radii while rectangles take full sizes, so this body spans y from -0.17 to
        // 0.13 and the cap added later overlaps its top.
        var body = new EllipseShape(new Vector2(0, -0.02f), new Vector2(0.13f, 0.15f));
        // Lever and ring behind the body's outline, so they read as one object.
        s.Add(Ink(new StrokeShape(new[] { new Vector2(0.03f, 0.17f), new Vector2(0.12f, 0.14f), new Vector2(0.15f, 0.02f), new Vector2(0.12f, -0.08f) }, 0.04f), Palette.GunMetalLight));
        // The sweep stops at 359, leaving the band's two ends a degree apart instead of on the
        // same point.
        s.Add(Ink(new PolygonShape(BandPoints(new Vector2(-0.1f, 0.19f), new Vector2(0.06f), new Vector2(0.035f), 0, 359, 16)), Palette.Gold, 0.02f));
        Cel(s, body, Olive, 1f, bounce: true);
        var ink = Palette.Ink(Olive);
        // The two middle points sit 0.03 below the ends, so the grooves sag and make the flat
        // ellipse look round.
        foreach (float y in new[] { -0.08f, 0.0f, 0.07f })
            s.Add(Curve(Palette.InnerLineWidth, ink, new Vector2(-0.12f, y), new Vector2(-0.05f, y - 0.03f), new Vector2(0.05f, y - 0.03f), new Vector2(0.12f, y)));
        // The factors bow each groove outwards: x = -0.05 starts at -0.03, swells to -0.07 and
        // closes to -0.04 at the bottom.
        foreach (float x in new[] { -0.05f, 0.04f })
            s.Add(Curve(Palette.InnerLineWidth, ink, new Vector2(x * 0.6f, 0.12f), new Vector2(x * 1.4f, 0.05f), new Vector2(x * 1.4f, -0.09f), new Vector2(x * 0.8f, -0.16f)));
        Cel(s, new RectShape(new Vector2(0, 0.15f), new Vector2(0.09f, 0.065f), 0.015f), Palette.GunMetal, 0.8f);
        s.Add(Flat(new EllipseShape(new Vector2(-0.05f, 0.04f), new Vector2(0.025f, 0.04f), 20), Color.white.WithAlpha(0.45f)));
        return s;
    }

    /// <summary>Dynamite and an alarm clock taped together; the red light on top blinks (frame 0 lit).</summary>
    public static List<Shape> TimeBomb(int f)
    {
        var s = new List<Shape>();
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at x = -0.11, 0 and 0.11; with sticks 0.1 wide that leaves a 0.01 gap
            // and a bundle reaching from -0.16 to 0.16.
            var stick = new RectShape(new Vector2(-0.11f + i * 0.11f, -0.02f), new Vector2(0.1f, 0.36f), 0.03f);
            // The outer sticks are slightly darker, so the middle one stands forward.
            Cel(s, stick, i == 1 ? Dynamite : Palette.Darken(Dynamite, 0.08f), 0.8f);
            s.Add(Flat(new RectShape(new Vector2(-0.11f + i * 0.11f, 0.17f), new Vector2(0.07f, 0.03f), 0.01f), Palette.Cream));
        }
        // At 0.35 wide the tape overhangs the 0.32 bundle by 0.015 on each side, which makes it
        // look wrapped round. The clock face, added next, overlaps both strips.
        foreach (float y in new[] { -0.12f, 0.08f })
            s.Add(Ink(new RectShape(new Vector2(0, y), new Vector2(0.35f, 0.05f), 0.01f), Tape, 0.02f));
        // The clock.
        var face = new EllipseShape(new Vector2(0, -0.02f), new Vector2(0.09f));
        // The with expression replaces the outline Ink gave the white face with one derived from
        // gun metal.
        s.Add(Ink(face, Color.white, 0.03f) with { Outline = Palette.Ink(Palette.GunMetal) });
        // Both hands start at the face's centre; their lengths, 0.065 and about 0.045, stay inside
        // its 0.09 radius. They do not move with the frame.
        s.Add(Line(0.018f, Palette.InkBase, new Vector2(0, -0.02f), new Vector2(0, 0.045f)));
        s.Add(Line(0.018f, Palette.InkBase, new Vector2(0, -0.02f), new Vector2(0.04f, -0.04f)));
        s.Add(Ink(new EllipseShape(new Vector2(-0.07f, 0.07f), new Vector2(0.03f)), Palette.GunMetalLight, 0.015f));
        s.Add(Ink(new EllipseShape(new Vector2(0.07f, 0.07f), new Vector2(0.03f)), Palette.GunMetalLight, 0.015f));
        // Wires and the light.
        s.Add(Curve(0.018f, Palette.SignBlue, new Vector2(-0.12f, 0.17f), new Vector2(-0.14f, 0.26f), new Vector2(-0.04f, 0.28f), new Vector2(-0.02f, 0.22f)));
        // Both wires end at x = ±0.02, y = 0.22, inside the light's 0.035 radius, so the light
        // must be added after them to cover the ends.
        s.Add(Curve(0.018f, Palette.SignYellow, new Vector2(0.12f, 0.17f), new Vector2(0.15f, 0.27f), new Vector2(0.05f, 0.29f), new Vector2(0.02f, 0.22f)));
        // Any frame other than 0 gives the dark light, without glow or highlight.
        bool lit = f == 0;
        if (lit) Glow(s, new Vector2(0, 0.23f), new Vector2(0.16f), Palette.HitRed, 3, 0.8f);
        s.Add(Ink(new EllipseShape(new Vector2(0, 0.22f), new Vector2(0.035f)), lit ? Color.Hex("#FF5A4A") : Color.Hex("#7A2A2A"), 0.02f));
        if (lit) s.Add(Flat(new EllipseShape(new Vector2(-0.01f, 0.23f), new Vector2(0.013f)), Color.white));
        return s;
    }

    /// <summary>A blue canister crusted with frost, a snowflake on its side; a glint runs over it.</summary>
    public static List<Shape> IceBomb(int f)
    {
        var s = new List<Shape>();
        // Goes in first and reaches 0.26 by 0.28 from the centre, well past the canister's half
        // size of 0.12 by 0.16, so a cold halo shows around it.
        Glow(s, Vector2.Zero, new Vector2(0.26f, 0.28f), Palette.IceDeep, 3, 0.35f);
        var body = new RectShape(new Vector2(0, -0.02f), new Vector2(0.24f, 0.32f), 0.09f);
        Cel(s, body, Canister, 1f, bounce: true);
        Cel(s, new RectShape(new Vector2(0, 0.16f), new Vector2(0.12f, 0.06f), 0.02f), Palette.GunMetalLight, 0.8f);
        // The snowflake.
        var c = new Vector2(0, -0.03f);
        for (int i = 0; i < 3; i++)
        {
            // Angles 90, 150 and 210 are enough for six arms, because each line runs through the
            // centre to both sides; i = 0 gives the vertical one.
            float a = Rig.Rad(90 + i * 60);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.075f;
            s.Add(Line(0.02f, Color.white, c - d, c + d));
        }
        // Frost crust along the rim.
        s.Add(Flat(new PolygonShape(new[] { new Vector2(-0.12f, 0.1f), new Vector2(-0.06f, 0.13f), new Vector2(0.0f, 0.1f), new Vector2(0.06f, 0.135f), new Vector2(0.12f, 0.1f), new Vector2(0.12f, 0.07f), new Vector2(-0.12f, 0.07f) }), Palette.IceLight));
        s.Add(Flat(new PolygonShape(new[] { new Vector2(-0.12f, -0.17f), new Vector2(0.12f, -0.17f), new Vector2(0.1f, -0.13f), new Vector2(0.03f, -0.15f), new Vector2(-0.04f, -0.12f), new Vector2(-0.11f, -0.14f) }), Palette.IceLight));
        // The glint jumps between two spots: upper left on frame 0, lower right on any other.
        var glint = f == 0 ? new Vector2(-0.06f, 0.06f) : new Vector2(0.05f, -0.09f);
        s.Add(Flat(new PolygonShape(StarPoints(glint, 0.07f, 0.014f, 4, 0)), Color.white));
        return s;
    }

    /// <summary>A bottle with a burning rag stuffed in its neck; the flame flickers.</summary>
    public static List<Shape> FireBomb(int f)
    {
        var s = new List<Shape>();
        var bottle = new PolygonShape(new[]
        {
            new Vector2(-0.09f, -0.18f), new Vector2(0.09f, -0.18f), new Vector2(0.1f, 0.02f), new Vector2(0.04f, 0.08f), new Vector2(0.035f, 0.17f),
            new Vector2(-0.035f, 0.17f), new Vector2(-0.04f, 0.08f), new Vector2(-0.1f, 0.02f),
        });
        s.Add(Ink(bottle, Glass.WithAlpha(0.9f)));
        // Kept narrower than the bottle so a rim of glass shows, and stopped at y = -0.04, below
        // the shoulder at 0.02, so the bottle looks part full.
        s.Add(Flat(new PolygonShape(new[] { new Vector2(-0.085f, -0.17f), new Vector2(0.085f, -0.17f), new Vector2(0.09f, -0.04f), new Vector2(-0.09f, -0.04f) }), Palette.FireHot.WithAlpha(0.85f)));
        s.Add(Flat(new StrokeShape(new[] { new Vector2(-0.06f, -0.12f), new Vector2(-0.06f, 0.0f) }, 0.025f), Color.white.WithAlpha(0.6f)));
        // Starts at y = 0.15, under the neck's top edge at 0.17, and is drawn over the glass so it
        // joins the bottle without a gap.
        s.Add(Ink(new PolygonShape(new[] { new Vector2(-0.03f, 0.15f), new Vector2(0.04f, 0.16f), new Vector2(0.06f, 0.24f), new Vector2(0.0f, 0.27f), new Vector2(-0.05f, 0.22f) }), Rag, 0.025f));
        float h = f switch { 0 => 0.26f, 1 => 0.33f, _ => 0.22f };
        // Rooted inside the rag so the two stay joined. Frames 0, 1 and 2 pass -0.03, 0 and 0.03,
        // then 1, 6 and 11 as the last argument, so the flame changes shape as well as height.
        FxKit.Flame(s, new Vector2(0.0f, 0.22f), 0.13f, h, 0.03f * (f - 1), f * 5 + 1);
        return s;
    }

    /// <summary>A small red oil drum with a hazard mark, flames leaping off its top.</summary>
    public static List<Shape> FireDrum(int f)
    {
        var s = new List<Shape>();
        float h = f switch { 0 => 0.3f, 1 => 0.38f, _ => 0.26f };
        // Both flames go in before the drum, whose lid then hides their roots at y = 0.16. This
        // one has 0.8 of the other's height, 0.24 against 0.3 on frame 0, so the pair looks
        // uneven.
        FxKit.Flame(s, new Vector2(-0.06f, 0.16f), 0.16f, h * 0.8f, -0.03f, f * 7 + 2);
        FxKit.Flame(s, new Vector2(0.06f, 0.16f), 0.18f, h, 0.03f, f * 7 + 5);
        var drum = new RectShape(new Vector2(0, -0.02f), new Vector2(0.3f, 0.36f), 0.03f);
        Cel(s, drum, DrumRed, 1f, bounce: true);
        foreach (float y in new[] { -0.1f, 0.06f })
            s.Add(Ink(new RectShape(new Vector2(0, y), new Vector2(0.31f, 0.025f), 0.008f), Palette.Darken(DrumRed, 0.3f), 0.012f));
        s.Add(Ink(new EllipseShape(new Vector2(0, 0.16f), new Vector2(0.15f, 0.035f)), Palette.Darken(DrumRed, 0.35f), 0.02f));
        // The diamond spans y from -0.08 to 0.04, which fits between the hoops at -0.1 and 0.06;
        // moving a hoop inwards would make them collide.
        s.Add(Ink(new PolygonShape(new[] { new Vector2(0, 0.04f), new Vector2(0.055f, -0.02f), new Vector2(0, -0.08f), new Vector2(-0.055f, -0.02f) }), Palette.SignYellow, 0.015f));
        s.Add(Flat(new PolygonShape(new[] { new Vector2(0, 0.015f), new Vector2(0.02f, -0.03f), new Vector2(-0.01f, -0.05f) }), Palette.InkBase));
        return s;
    }

    /// <summary>The rocket, nose to +x: a red tip, an olive shell, fins, and a flickering jet from its tail.</summary>
    public static List<Shape> Rocket(int f)
    {
        var s = new List<Shape>();
        float jet = f switch { 0 => 0.45f, 1 => 0.6f, _ => 0.38f };
        // The jet, behind everything: a white-hot core inside orange and red.
        var tail = new Vector2(-0.42f, 0);
        // The three layers shrink inwards and must be added largest first. On frame 1 they reach
        // 0.6, 0.45 and 0.24 behind the tail.
        s.Add(Flat(new PolygonShape(new[] { tail + new Vector2(0, 0.1f), tail + new Vector2(-jet * 0.6f, 0.07f), tail + new Vector2(-jet, 0), tail + new Vector2(-jet * 0.6f, -0.07f), tail + new Vector2(0, -0.1f) }), Palette.FireDeep.WithAlpha(0.9f)));
        s.Add(Flat(new PolygonShape(new[] { tail + new Vector2(0, 0.07f), tail + new Vector2(-jet * 0.5f, 0.04f), tail + new Vector2(-jet * 0.75f, 0), tail + new Vector2(-jet * 0.5f, -0.04f), tail + new Vector2(0, -0.07f) }), Palette.FireHot));
        s.Add(Flat(new PolygonShape(new[] { tail + new Vector2(0, 0.04f), tail + new Vector2(-jet * 0.4f, 0), tail + new Vector2(0, -0.04f) }), FxKit.FireCore));
        // Fins, body and nose.
        var finTop = new PolygonShape(new[] { new Vector2(-0.28f, 0.05f), new Vector2(-0.42f, 0.16f), new Vector2(-0.44f, 0.05f) });
        // Mirrors finTop across the x axis, so a change to one fin needs the same change with y
        // negated in the other.
        var finLow = new PolygonShape(new[] { new Vector2(-0.28f, -0.05f), new Vector2(-0.42f, -0.16f), new Vector2(-0.44f, -0.05f) });
        // Runs from x = -0.42, where the jet starts, to 0.30, so the nose, whose base is at 0.28,
        // overlaps it by 0.02.
        var body = new RectShape(new Vector2(-0.06f, 0), new Vector2(0.72f, 0.13f), 0.05f);
        var nose = new PolygonShape(new[] { new Vector2(0.28f, 0.065f), new Vector2(0.46f, 0.0f), new Vector2(0.28f, -0.065f) });
        Merge(s, Ink(finTop, Palette.Darken(Shell, 0.2f)), Ink(finLow, Palette.Darken(Shell, 0.2f)), Ink(body, Shell), Ink(nose, Palette.SignRed));
        // Shading follows the merged parts, since the body's fill would otherwise cover it.
        AddTones(s, body, Shell, 1f);
        s.Add(Flat(new RectShape(new Vector2(0.2f, 0), new Vector2(0.03f, 0.13f)), Palette.SignYellow));
        s.Add(Flat(new StrokeShape(new[] { new Vector2(-0.3f, 0.035f), new Vector2(0.22f, 0.035f) }, 0.02f), Color.white.WithAlpha(0.45f)));
        return s;
    }
}
