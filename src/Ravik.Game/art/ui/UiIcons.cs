/*
 * Draws the game's small pictograms as layered vector shapes: ammunition, bombs, counters, dragon
 * balls, menu buttons and control glyphs. The caller passes in a Sketch, a centre and a radius,
 * and each method adds its shapes to that sketch and returns nothing. Order matters throughout,
 * because later shapes paint over earlier ones and hide their roots and seams. Positive y points
 * up, and most sizes are fractions of r, while the ink widths and a few tiny margins are fixed and
 * weigh more on a small icon. Nothing is kept between calls but a few constant colours. Related
 * icons share a helper for their common body, so a change to a helper shows in each icon that
 * calls it.
 */
using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Street.Sketch;
using static Ravik.Game.Art.Ui.UiStyle;

namespace Ravik.Game.Art.Ui;

/// <summary>
/// Icons drawn into a circle of radius r around c, so the same drawing fits a standalone sprite, a HUD socket or a
/// button face. Ink outlines, one shadow tone on the right, a rim of sunlight on the left, a glint.
/// </summary>
internal static class UiIcons
{
    static readonly Color Brass = Palette.PanelTrim;
    /// <summary>
    /// Fixed by hand and not derived from Brass, so a change to Palette.PanelTrim leaves this lower
    /// tone as it is.
    /// </summary>
    static readonly Color BrassDeep = Color.Hex("#C98A2E");
    static readonly Color Copper = Color.Hex("#E07A3C");
    static readonly Color Glint = Color.Hex("#FFFFFF", 0.8f);

    static Vector2[] Turn(Vector2[] pts, Vector2 c, float deg) => Rotate(pts, c, deg);

    /// <summary>A cartridge pointing up, as a polygon, before turning: casing, neck and bullet.</summary>
    static void Cartridge(Sketch s, Vector2 c, float len, float wid, float deg, Color casing, Color casingDeep, Color tip, bool bottleneck)
    {
        // The outline is built around the origin with the base at -len/2 and the tip at +len/2.
        // Each part is then moved to c and turned about c, in that order, so the whole round
        // pivots on its own middle.
        float hw = wid / 2;
        float caseLen = len * 0.62f;
        // For len = 1 the base is at -0.5 and the casing mouth at 0.12, which leaves 0.38 for the
        // bullet.
        float y0 = -len / 2, yc = y0 + caseLen;
        var casePts = bottleneck
            ? new[] { V(-hw, y0), V(hw, y0), V(hw, yc - wid * 0.5f), V(hw * 0.62f, yc), V(-hw * 0.62f, yc), V(-hw, yc - wid * 0.5f) }
            : new[] { V(-hw, y0), V(hw, y0), V(hw, yc), V(-hw, yc) };
        // The bullet must match the mouth it sits in: 0.62 of the half width is the bottleneck's
        // neck, and 0.92 leaves a thin step on a straight casing.
        float bw = bottleneck ? hw * 0.62f : hw * 0.92f;
        // The foot starts 0.01 below the mouth so that no gap opens between bullet and casing.
        // That margin is absolute and does not grow with the icon.
        var bullet = new List<Vector2> { V(-bw, yc - 0.01f), V(bw, yc - 0.01f) };
        // The centre height (0.35 of the space above the mouth) and the vertical radius (0.65 of
        // it) add up to the whole, so the nose ends exactly at len/2. Change one share and the
        // other has to follow. With len = 1 the centre is near 0.253, the radius near 0.247 and
        // the top at 0.5.
        bullet.AddRange(Arc(V(0, yc + (len / 2 - yc) * 0.35f), V(bw, (len / 2 - yc) * 0.65f), 0, 180, 10));
        s.Poly(Turn(Offset(bullet.ToArray(), c), c, deg), tip, Ink, ink: InkColor);
        // Drawn after the bullet so that the casing covers the bullet's foot.
        s.Poly(Turn(Offset(casePts, c), c, deg), casing, Ink, bottom: casingDeep, ink: InkColor);
        // Rim at the base, shade on the right, glint on the left.
        s.Poly(Turn(Offset(new[] { V(-hw - 0.015f, y0), V(hw + 0.015f, y0), V(hw + 0.015f, y0 + wid * 0.22f), V(-hw - 0.015f, y0 + wid * 0.22f) }, c), c, deg), casingDeep, InkThin, ink: InkColor);
        // Starts above the rim, which is 0.22 wid tall, and stops 0.55 wid below the mouth, just
        // short of the bottleneck's shoulder at 0.5 wid. It turns with the round, so the shade
        // stays on the cartridge's own right side.
        s.Poly(Turn(Offset(new[] { V(hw * 0.35f, y0 + wid * 0.3f), V(hw * 0.85f, y0 + wid * 0.3f), V(hw * 0.85f, yc - wid * 0.55f), V(hw * 0.35f, yc - wid * 0.55f) }, c), c, deg), casingDeep.WithAlpha(0.7f), 0);
        s.Poly(Turn(Offset(new[] { V(-hw * 0.7f, y0 + wid * 0.35f), V(-hw * 0.35f, y0 + wid * 0.35f), V(-hw * 0.35f, yc - wid * 0.6f), V(-hw * 0.7f, yc - wid * 0.6f) }, c), c, deg), Glint.WithAlpha(0.6f), 0);
    }

    public static void LittleBullet(Sketch s, Vector2 c, float r)
    {
        // The two rounds lean opposite ways and the second is painted over the first where they
        // cross.
        Cartridge(s, c + V(-r * 0.3f, -r * 0.05f), r * 1.25f, r * 0.5f, 25, Brass, BrassDeep, Copper, false);
        Cartridge(s, c + V(r * 0.35f, r * 0.05f), r * 1.25f, r * 0.5f, -15, Brass, BrassDeep, Copper, false);
    }

    public static void RifleBullet(Sketch s, Vector2 c, float r)
    {
        // Fans three rounds from left to right, each overlapping the one before. The angles come
        // out as 4, -8 and -20 degrees, and since -i * i is -1 for both outer rounds and 0 for the
        // middle one, the outer two sit 0.08r lower.
        for (int i = -1; i <= 1; i++)
            Cartridge(s, c + V(i * r * 0.48f, -i * i * r * 0.08f), r * 1.8f, r * 0.36f, -i * 12 - 8, Brass, BrassDeep, Color.Hex("#B8BDCB"), true);
    }

    public static void ShotgunBullet(Sketch s, Vector2 c, float r)
    {
        foreach (var (off, deg) in new[] { (V(-r * 0.28f, 0), 22f), (V(r * 0.3f, -r * 0.02f), -18f) })
        {
            // Serves both as the offset and as the pivot below, so each shell turns about its own
            // middle and not about the icon's centre.
            var at = c + off;
            float len = r * 1.5f, wid = r * 0.62f, hw = wid / 2;
            // The red tube starts at -0.22 len and the brass head, drawn later, reaches up to -0.2
            // len. The overlap of 0.02 len hides the joint.
            var body = new[] { V(-hw, -len * 0.22f), V(hw, -len * 0.22f), V(hw, len / 2), V(-hw, len / 2) };
            s.Poly(Turn(Offset(body, at), at, deg), Palette.SignRed, Ink, bottom: Color.Hex("#B3262F"), ink: InkColor);
            // Crimped top.
            s.Poly(Turn(Offset(new[] { V(-hw * 0.5f, len / 2 - 0.05f), V(hw * 0.5f, len / 2 - 0.05f), V(0, len / 2 - 0.12f) }, at), at, deg), Color.Hex("#8E1F2A"), 0);
            // Wider than the tube by a fixed 0.02 on each side, which makes the step of the brass
            // base.
            var head = new[] { V(-hw - 0.02f, -len / 2), V(hw + 0.02f, -len / 2), V(hw + 0.02f, -len * 0.2f), V(-hw - 0.02f, -len * 0.2f) };
            s.Poly(Turn(Offset(head, at), at, deg), Brass, Ink, bottom: BrassDeep, ink: InkColor);
            s.Poly(Turn(Offset(new[] { V(-hw * 0.65f, -len * 0.15f), V(-hw * 0.3f, -len * 0.15f), V(-hw * 0.3f, len * 0.42f), V(-hw * 0.65f, len * 0.42f) }, at), at, deg), Color.Hex("#FF9A9C", 0.8f), 0);
            s.Poly(Turn(Offset(new[] { V(-hw * 0.6f, -len * 0.45f), V(-hw * 0.2f, -len * 0.45f), V(-hw * 0.2f, -len * 0.27f), V(-hw * 0.6f, -len * 0.27f) }, at), at, deg), Glint.WithAlpha(0.6f), 0);
        }
    }

    public static void BazookaRocket(Sketch s, Vector2 c, float r)
    {
        const float deg = -40;
        // Shifts the local copy only. Every part below is placed and turned around this moved
        // centre, so the rocket stays in one piece.
        c += V(r * 0.05f, r * 0.08f);
        float len = r * 1.55f, hw = r * 0.22f;
        // Exhaust flame behind.
        s.Poly(Turn(Offset(new[] { V(-hw * 0.8f, -len / 2), V(hw * 0.8f, -len / 2), V(0, -len / 2 - r * 0.45f) }, c), c, deg), Palette.FireHot, InkThin, ink: Palette.FireDeep);
        // Shares its root line with the outer flame but is half as wide and 0.25r long against
        // 0.45r, so the hot colour shows around it as a border.
        s.Poly(Turn(Offset(new[] { V(-hw * 0.4f, -len / 2), V(hw * 0.4f, -len / 2), V(0, -len / 2 - r * 0.25f) }, c), c, deg), Palette.Energy, 0);
        // Fins.
        foreach (int side in new[] { -1, 1 })
            s.Poly(Turn(Offset(new[] { V(side * hw, -len * 0.22f), V(side * hw * 2.3f, -len * 0.48f), V(side * hw, -len * 0.45f) }, c), c, deg), Palette.SignRed, Ink, ink: InkColor);
        // The tail edge and right side come first, then the arc runs over the nose from right to
        // left, and closing the polygon makes the left side. The nose ends at 0.2 len + 0.3 len,
        // which is half the length.
        var body = new List<Vector2> { V(-hw, -len * 0.45f), V(hw, -len * 0.45f), V(hw, len * 0.2f) };
        body.AddRange(Arc(V(0, len * 0.2f), V(hw, len * 0.3f), 0, 180, 10));
        s.Poly(Turn(Offset(body.ToArray(), c), c, deg), Color.Hex("#6E8A4E"), Ink, bottom: Color.Hex("#4E6838"), ink: InkColor);
        // Red warhead and a band.
        var nose = new List<Vector2> { V(-hw * 0.98f, len * 0.2f), V(hw * 0.98f, len * 0.2f) };
        // Repeats the hull's nose arc at 0.98 of its width, so the red cap lies just inside the
        // hull's outline. Both arcs have to change together.
        nose.AddRange(Arc(V(0, len * 0.2f), V(hw * 0.98f, len * 0.3f), 0, 180, 10));
        s.Poly(Turn(Offset(nose.ToArray(), c), c, deg), Palette.SignRed, InkThin, ink: InkColor);
        // Lies between 0.1 and 0.17 len, leaving a strip of hull visible below the warhead's edge
        // at 0.2 len.
        s.Poly(Turn(Offset(new[] { V(-hw, len * 0.1f), V(hw, len * 0.1f), V(hw, len * 0.17f), V(-hw, len * 0.17f) }, c), c, deg), Brass, 0);
        s.Poly(Turn(Offset(new[] { V(-hw * 0.7f, -len * 0.35f), V(-hw * 0.35f, -len * 0.35f), V(-hw * 0.35f, len * 0.05f), V(-hw * 0.7f, len * 0.05f) }, c), c, deg), Glint.WithAlpha(0.45f), 0);
    }

    public static void Grenade(Sketch s, Vector2 c, float r)
    {
        var body = Color.Hex("#5E8A3E");
        var bodyDeep = Color.Hex("#3E6428");
        // Lowered to make room for the neck and lever. The body spans -0.84r to 0.56r around c.
        var bc = c + V(0, -r * 0.14f);
        // Pin ring and lever first, the body covers their roots.
        s.RingCircle(c + V(r * 0.45f, r * 0.58f), r * 0.2f, r * 0.08f, Color.Hex("#C9CDD8"));
        s.Poly(Color.Hex("#A9AFBE"), Ink, c + V(-r * 0.05f, r * 0.5f), c + V(r * 0.15f, r * 0.62f), c + V(r * 0.5f, -r * 0.1f), c + V(r * 0.38f, -r * 0.12f));
        // The neck runs from 0.38r to 0.62r and the body drawn next rises to 0.56r, so only the
        // neck's top stays clear of it.
        s.Box(c.X - r * 0.2f, c.Y + r * 0.38f, c.X + r * 0.2f, c.Y + r * 0.62f, Color.Hex("#8E93A4"), Ink, radius: r * 0.05f, ink: InkColor);
        s.Oval(bc, V(r * 0.6f, r * 0.7f), body, Ink, bottom: bodyDeep, ink: InkColor);
        // The grid of segments.
        var groove = Color.Hex("#2E4A1E");
        // The length is matched to the oval: 0.26r off the middle its half height is about 0.63r,
        // so a groove of 0.62r stops right at the edge. Resizing the body means resizing the
        // grooves.
        for (int i = -1; i <= 1; i++) s.Seg(bc.X + i * r * 0.26f, bc.Y - r * 0.62f, bc.X + i * r * 0.26f, bc.Y + r * 0.62f, r * 0.06f, groove);
        for (int i = -1; i <= 1; i++) s.Seg(bc.X - r * 0.55f, bc.Y + i * r * 0.3f, bc.X + r * 0.55f, bc.Y + i * r * 0.3f, r * 0.06f, groove);
        s.Oval(bc + V(-r * 0.28f, r * 0.3f), V(r * 0.14f, r * 0.2f), Glint.WithAlpha(0.55f), 0, rotation: 20);
    }

    /// <summary>
    /// Shared body of the ice and fire bombs. It returns nothing, so both callers work out the same
    /// centre again to place their emblems.
    /// </summary>
    static void RoundBomb(Sketch s, Vector2 c, float r, Color top, Color bottom, Color cap)
    {
        var bc = c + V(-r * 0.08f, -r * 0.12f);
        float br = r * 0.7f;
        s.Circle(bc, br, top, Ink, bottom: bottom, ink: InkColor);
        // The shade is derived from the lower body colour, so it follows whatever colours the
        // caller picks.
        s.Oval(bc + V(br * 0.32f, -br * 0.28f), V(br * 0.5f, br * 0.45f), Palette.Shade(bottom).WithAlpha(0.55f), 0);
        var capC = bc + V(br * 0.5f, br * 0.62f);
        s.Rect(capC, V(r * 0.36f, r * 0.24f), cap, Ink, radius: r * 0.04f, rotation: -40, ink: InkColor);
        s.Oval(bc + V(-br * 0.4f, br * 0.38f), V(br * 0.2f, br * 0.13f), Glint, 0, rotation: 40);
    }

    public static void IceBomb(Sketch s, Vector2 c, float r)
    {
        RoundBomb(s, c, r, Palette.IceDeep, Palette.SignBlue, Palette.IceLight);
        // Must equal the centre used in RoundBomb, or the snowflake drifts off the ball.
        var bc = c + V(-r * 0.08f, -r * 0.12f);
        // A snowflake on the bomb.
        var flake = Palette.HitWhite;
        // Three strokes through the centre, 60 degrees apart, make six arms, since each stroke
        // runs both ways. For i = 1 the half stroke is about (0.18r, 0.31r).
        for (int i = 0; i < 3; i++)
        {
            float a = i * 60 * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.36f;
            s.Seg(bc.X - d.X, bc.Y - d.Y, bc.X + d.X, bc.Y + d.Y, r * 0.08f, flake);
        }
        // Covers the spot where the three strokes cross, which gives the flake a hub.
        s.Circle(bc, r * 0.07f, Palette.SignBlue, 0);
        // Frost crystals on the fuse cap.
        var tip = c + V(r * 0.62f, r * 0.68f);
        s.Star(tip, r * 0.22f, r * 0.08f, 4, Palette.IceLight, InkThin, 45, ink: Color.Hex("#2A78C0"));
    }

    public static void FireBomb(Sketch s, Vector2 c, float r)
    {
        RoundBomb(s, c, r, Color.Hex("#FF6A4A"), Color.Hex("#C0262F"), Color.Hex("#3A3540"));
        // The same offset as in RoundBomb, repeated to centre the emblem. Keep the two in step.
        var bc = c + V(-r * 0.08f, -r * 0.12f);
        // A flame emblem on the bomb and a burning fuse.
        Flame(s, bc + V(0, -r * 0.05f), r * 0.36f, Palette.SignYellow, Palette.Energy);
        var fuse0 = c + V(r * 0.5f, r * 0.6f);
        s.Curve(new[] { fuse0, fuse0 + V(r * 0.06f, r * 0.1f), fuse0 + V(r * 0.16f, r * 0.06f), fuse0 + V(r * 0.2f, r * 0.16f) }, r * 0.07f, Color.Hex("#C9A36A"), InkThin);
        // The flame's lowest point is 0.125r above the start of the fuse and the fuse ends at
        // 0.16r, so the flame covers the burning end. Moving the curve's last point means moving
        // this too.
        Flame(s, fuse0 + V(r * 0.24f, r * 0.26f), r * 0.18f, Palette.FireDeep, Palette.FireHot);
    }

    public static void Flame(Sketch s, Vector2 c, float r, Color outer, Color inner)
    {
        // Gives the outline scaled by k about c. The left side has its upper point at 0.2r where
        // the right side has 0.35r, which makes the flame lopsided. The tip stands 1.1r above c,
        // more than r, so callers need to allow for it.
        Vector2[] F(float k) => new[]
        {
            c + V(0, r * 1.1f * k), c + V(r * 0.35f * k, r * 0.45f * k), c + V(r * 0.62f * k, r * 0.05f * k), c + V(r * 0.55f * k, -r * 0.45f * k),
            c + V(0, -r * 0.75f * k), c + V(-r * 0.55f * k, -r * 0.45f * k), c + V(-r * 0.62f * k, r * 0.05f * k), c + V(-r * 0.2f * k, r * 0.35f * k),
        };
        s.Poly(F(1), outer, InkThin, ink: InkColor);
        // The 0.55 copy would sit too high if it were only shrunk, so it is dropped by 0.25r. It
        // then runs from about -0.66r to 0.36r, inside the outer flame's -0.75r to 1.1r.
        s.Poly(Offset(F(0.55f), V(0, -r * 0.25f)), inner, 0);
    }

    /// <summary>The gold badge, the game's currency: a five-pointed star with ball tips on a round plate.</summary>
    public static void Badge(Sketch s, Vector2 c, float r)
    {
        // Kept in a variable because the tips are needed again for the balls.
        var pts = StarPoints(c, r * 0.95f, r * 0.46f, 5);
        s.Poly(pts, Brass, Ink, bottom: BrassDeep, ink: InkColor);
        // Relies on StarPoints giving ten points for five tips, with the outer ones at the even
        // indices. If that order changed, the balls would land in the notches.
        for (int i = 0; i < 10; i += 2) s.Circle(pts[i], r * 0.11f, Brass, InkThin, ink: InkColor);
        s.Star(c + V(0, -r * 0.02f), r * 0.55f, r * 0.27f, 5, Color.Hex("#FFE08A"), 0);
        s.Circle(c, r * 0.2f, BrassDeep, InkThin, ink: InkColor);
        s.Circle(c + V(-r * 0.04f, r * 0.04f), r * 0.12f, Color.Hex("#FFE7A0"), 0);
        s.Oval(c + V(-r * 0.32f, r * 0.3f), V(r * 0.1f, r * 0.05f), Glint, 0, rotation: 35);
    }

    /// <summary>A plain chunky star: the run's star counter.</summary>
    public static void Star(Sketch s, Vector2 c, float r)
    {
        s.Star(c + V(0, -r * 0.05f), r, r * 0.5f, 5, Palette.SignYellow, Ink, bottom: Color.Hex("#F2A93B"), ink: InkColor);
        s.Poly(Palette.Energy, 0, c + V(-r * 0.1f, r * 0.55f), c + V(r * 0.02f, r * 0.2f), c + V(-r * 0.42f, r * 0.12f));
        s.Circle(c + V(-r * 0.22f, r * 0.2f), r * 0.07f, Glint, 0);
    }

    /// <summary>Kills: a knocked-out street thug's head, beanie on, eyes crossed out.</summary>
    public static void Kills(Sketch s, Vector2 c, float r)
    {
        var skin = Color.Hex("#D9A27A");
        s.Oval(c + V(0, -r * 0.08f), V(r * 0.62f, r * 0.68f), skin, Ink, bottom: Color.Hex("#BB8260"), ink: InkColor);
        // Beanie with a fold and a pom.
        var beanie = Color.Hex("#3F5E9E");
        // The straight brim comes first and the arc carries on from its right end over the crown
        // back to the left end, so the polygon closes by itself. The points are around the origin
        // until Offset moves them.
        var top = new List<Vector2> { V(-r * 0.66f, r * 0.12f), V(r * 0.66f, r * 0.12f) };
        top.AddRange(Arc(V(0, r * 0.12f), V(r * 0.66f, r * 0.66f), 0, 180, 14));
        // Drawn before the crown, whose top is at 0.78r. The pom's centre is at 0.8r, so nearly
        // its lower half is hidden and it looks sewn on.
        s.Circle(c + V(0, r * 0.8f), r * 0.14f, Palette.SignRed, InkThin, ink: InkColor);
        s.Poly(Offset(top.ToArray(), c), beanie, Ink, ink: InkColor);
        // Straddles the crown's lower edge at 0.12r and is 0.04r wider on each side, which hides
        // that edge under the fold.
        s.Box(c.X - r * 0.7f, c.Y + r * 0.06f, c.X + r * 0.7f, c.Y + r * 0.26f, Color.Hex("#2E467A"), InkThin, radius: r * 0.06f, ink: InkColor);
        // X eyes and a wobbly mouth.
        foreach (float ex in new[] { -r * 0.25f, r * 0.25f })
        {
            // Each cross reaches 0.1r from here, so its top is at -0.02r and stays clear of the
            // fold's lower edge at 0.06r.
            var e = c + V(ex, -r * 0.12f);
            s.Seg(e.X - r * 0.1f, e.Y - r * 0.1f, e.X + r * 0.1f, e.Y + r * 0.1f, r * 0.08f, InkColor);
            s.Seg(e.X - r * 0.1f, e.Y + r * 0.1f, e.X + r * 0.1f, e.Y - r * 0.1f, r * 0.08f, InkColor);
        }
        s.Stroke(new[] { c + V(-r * 0.2f, -r * 0.45f), c + V(-r * 0.07f, -r * 0.4f), c + V(r * 0.07f, -r * 0.47f), c + V(r * 0.2f, -r * 0.42f) }, r * 0.06f, InkColor);
        s.Star(c + V(r * 0.62f, r * 0.52f), r * 0.2f, r * 0.08f, 4, Palette.SignYellow, InkThin, ink: InkColor);
    }

    /// <summary>Distance: a running sneaker with speed lines.</summary>
    public static void Distance(Sketch s, Vector2 c, float r)
    {
        var white = Palette.Sneaker;
        // The lines start level on the left and get 0.1r longer going down, ending at -0.55r,
        // -0.45r and -0.35r. They come before the shoe, so the heel covers the ends of the lower
        // two.
        for (int i = 0; i < 3; i++)
            s.Seg(c.X - r * 0.95f, c.Y + r * (0.25f - i * 0.25f), c.X - r * (0.55f - i * 0.1f), c.Y + r * (0.25f - i * 0.25f), r * 0.08f, Palette.Lightning);
        var shoe = new[]
        {
            c + V(-r * 0.55f, -r * 0.2f), c + V(-r * 0.5f, r * 0.45f), c + V(-r * 0.15f, r * 0.5f), c + V(0, r * 0.18f),
            c + V(r * 0.55f, -r * 0.02f), c + V(r * 0.8f, -r * 0.2f), c + V(r * 0.78f, -r * 0.35f), c + V(-r * 0.55f, -r * 0.35f),
        };
        s.Poly(shoe, white, Ink, bottom: Color.Hex("#D5D3DF"), ink: InkColor);
        // Its upper edge at -0.33r overlaps the shoe's bottom at -0.35r and hides the seam.
        s.Box(c.X - r * 0.6f, c.Y - r * 0.5f, c.X + r * 0.84f, c.Y - r * 0.33f, Palette.SneakerSole, Ink, radius: r * 0.06f, ink: InkColor);
        s.Poly(Palette.Bandana, 0, c + V(-r * 0.3f, -r * 0.3f), c + V(r * 0.2f, -r * 0.05f), c + V(r * 0.45f, -r * 0.28f));
        // Each lace is 0.13r further right and 0.08r lower than the last, following the slope of
        // the instep.
        for (int i = 0; i < 3; i++) s.Seg(c.X - r * (0.28f - i * 0.13f), c.Y + r * (0.3f - i * 0.08f), c.X - r * (0.1f - i * 0.13f), c.Y + r * (0.18f - i * 0.08f), r * 0.05f, InkColor);
    }

    /// <summary>A dragon ball: an orange sphere with red stars; <paramref name="stars"/> 0 is the grey one not yet found.</summary>
    public static void DragonBall(Sketch s, Vector2 c, float r, int stars)
    {
        // Zero and negative counts both give the grey ball.
        bool found = stars > 0;
        var top = found ? Color.Hex("#FFC24A") : Color.Hex("#8E8CA6");
        var bottom = found ? Color.Hex("#F07A1A") : Color.Hex("#5A5872");
        // Painted first at the full radius. The ball on top has a radius of 0.86r, so 0.14r of
        // glow shows around it.
        if (found) s.Circle(c, r * 1.0f, Color.Hex("#FFB13B", 0.25f), 0);
        s.Circle(c, r * 0.86f, top, Ink, bottom: bottom, ink: InkColor);
        s.Oval(c + V(r * 0.25f, -r * 0.28f), V(r * 0.5f, r * 0.42f), found ? Color.Hex("#E0651A", 0.5f) : Color.Hex("#4E4C64", 0.5f), 0);
        var star = found ? Color.Hex("#E8312A") : Color.Hex("#6E6C86");
        var ink = found ? Color.Hex("#8E1F1A") : Color.Hex("#4E4C64");
        // Raising the count to at least 1 gives the grey ball a single grey star. The layout is in
        // units of r, hence p * r. Above four the stars shrink: in the layout for seven,
        // neighbours are 0.4r apart and two radii of 0.19r take 0.38r, while 0.24r would need
        // 0.48r.
        foreach (var p in StarLayout(Math.Max(stars, 1)))
            s.Star(c + p * r, r * (stars > 4 ? 0.19f : 0.24f), r * (stars > 4 ? 0.08f : 0.1f), 5, star, r * 0.025f, ink: ink);
        s.Oval(c + V(-r * 0.35f, r * 0.4f), V(r * 0.22f, r * 0.13f), Color.Hex("#FFFFFF", found ? 0.85f : 0.35f), 0, rotation: 35);
        s.Circle(c + V(-r * 0.08f, r * 0.58f), r * 0.05f, Color.Hex("#FFFFFF", found ? 0.8f : 0.3f), 0);
    }

    /// <summary>
    /// Star positions as fractions of the ball's radius, with one hand-placed pattern for each
    /// count up to six.
    /// </summary>
    static IEnumerable<Vector2> StarLayout(int n)
    {
        switch (n)
        {
            case 1: yield return V(0, -0.02f); break;
            case 2: yield return V(-0.24f, 0.1f); yield return V(0.24f, -0.12f); break;
            case 3: yield return V(0, 0.24f); yield return V(-0.25f, -0.17f); yield return V(0.25f, -0.17f); break;
            case 4: yield return V(-0.24f, 0.22f); yield return V(0.24f, 0.22f); yield return V(-0.24f, -0.24f); yield return V(0.24f, -0.24f); break;
            case 5: yield return V(0, 0.32f); yield return V(-0.32f, 0.06f); yield return V(0.32f, 0.06f); yield return V(-0.2f, -0.32f); yield return V(0.2f, -0.32f); break;
            case 6: yield return V(-0.2f, 0.3f); yield return V(0.2f, 0.3f); yield return V(-0.36f, 0); yield return V(0.36f, 0); yield return V(-0.2f, -0.3f); yield return V(0.2f, -0.3f); break;
            default:
                // Seven and anything above it land here and give seven positions: one in the
                // middle and a ring of six. Zero would land here too, which is why DragonBall
                // raises it to 1 first.
                yield return V(0, 0);
                // Starts straight up and steps by 60 degrees. For i = 1 the angle is 150 degrees,
                // about (-0.35, 0.2).
                for (int i = 0; i < 6; i++) { float a = (90 + i * 60) * MathF.PI / 180f; yield return new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.4f; }
                break;
        }
    }

    static void Speaker(Sketch s, Vector2 c, float r)
    {
        var cream = Text;
        // One outline for the box and the cone, whose mouth is 0.05r right of c. Both callers
        // shift the speaker left by 0.1r to free the right side for waves or a cross.
        s.Poly(cream, Ink, c + V(-r * 0.75f, -r * 0.25f), c + V(-r * 0.4f, -r * 0.25f), c + V(r * 0.05f, -r * 0.62f), c + V(r * 0.05f, r * 0.62f), c + V(-r * 0.4f, r * 0.25f), c + V(-r * 0.75f, r * 0.25f));
        s.Box(c.X - r * 0.4f, c.Y - r * 0.25f, c.X - r * 0.35f, c.Y + r * 0.25f, Color.Hex("#C9BFA8"), 0);
    }

    public static void SoundOn(Sketch s, Vector2 c, float r)
    {
        Speaker(s, c + V(-r * 0.1f, 0), r);
        // Two waves with radii 0.38r and 0.66r, open to the right. They are centred on c and not
        // on the shifted speaker.
        for (int i = 0; i < 2; i++)
            s.Stroke(Arc(c + V(r * 0.0f, 0), new Vector2(r * (0.38f + i * 0.28f)), -48, 48, 10), r * 0.12f, Text, InkThin, ink: InkColor);
    }

    public static void SoundOff(Sketch s, Vector2 c, float r)
    {
        Speaker(s, c + V(-r * 0.1f, 0), r);
        // The arms reach 0.25r either way, so the cross spans 0.27r to 0.77r and stays clear of
        // the speaker's mouth at -0.05r.
        var x = c + V(r * 0.52f, 0);
        s.Add(new StrokeShape(new[] { x + V(-r * 0.25f, -r * 0.25f), x + V(r * 0.25f, r * 0.25f) }, r * 0.16f) { Fill = Danger, Outline = InkColor, OutlineWidth = InkThin });
        s.Add(new StrokeShape(new[] { x + V(-r * 0.25f, r * 0.25f), x + V(r * 0.25f, -r * 0.25f) }, r * 0.16f) { Fill = Danger, Outline = InkColor, OutlineWidth = InkThin });
        // Repeats the first stroke without an outline to paint over the ink edge that the second
        // stroke left across it. Without this the cross would look like two stacked bars.
        s.Add(new StrokeShape(new[] { x + V(-r * 0.25f, -r * 0.25f), x + V(r * 0.25f, r * 0.25f) }, r * 0.16f) { Fill = Danger });
    }

    public static void Close(Sketch s, Vector2 c, float r)
    {
        s.Circle(c, r * 0.92f, Danger, Ink, bottom: Color.Hex("#C8323A"), ink: InkColor);
        s.RingCircle(c, r * 0.78f, r * 0.05f, Color.Hex("#FFFFFF", 0.35f));
        // Half the cross's side. The arms end about 0.51r from the centre, well inside the pale
        // ring at 0.78r.
        float k = r * 0.36f;
        s.Add(new StrokeShape(new[] { c + V(-k, -k), c + V(k, k) }, r * 0.2f) { Fill = Text, Outline = InkColor, OutlineWidth = InkThin });
        s.Add(new StrokeShape(new[] { c + V(-k, k), c + V(k, -k) }, r * 0.2f) { Fill = Text, Outline = InkColor, OutlineWidth = InkThin });
        // Painted last for the same reason as in SoundOff: it clears the ink line where the
        // strokes cross.
        s.Add(new StrokeShape(new[] { c + V(-k, -k), c + V(k, k) }, r * 0.2f) { Fill = Text });
        s.Oval(c + V(-r * 0.38f, r * 0.45f), V(r * 0.2f, r * 0.1f), Color.Hex("#FFFFFF", 0.5f), 0, rotation: 35);
    }

    public static void Lock(Sketch s, Vector2 c, float r)
    {
        var steel = Color.Hex("#C9CDD8");
        s.Stroke(Arc(c + V(0, r * 0.12f), V(r * 0.38f, r * 0.48f), 0, 180, 14), r * 0.16f, steel, Ink, ink: InkColor);
        // The plain legs carry on from the outlined arc down to -0.05r. The lock's body is painted
        // afterwards with its top at 0.1r and hides their feet, so the shackle seems to go into
        // it.
        s.Seg(c.X - r * 0.38f, c.Y + r * 0.12f, c.X - r * 0.38f, c.Y - r * 0.05f, r * 0.16f, steel);
        s.Seg(c.X + r * 0.38f, c.Y + r * 0.12f, c.X + r * 0.38f, c.Y - r * 0.05f, r * 0.16f, steel);
        s.Box(c.X - r * 0.62f, c.Y - r * 0.8f, c.X + r * 0.62f, c.Y + r * 0.1f, Brass, Ink, radius: r * 0.14f, bottom: BrassDeep, ink: InkColor);
        s.Box(c.X - r * 0.5f, c.Y - r * 0.05f, c.X + r * 0.5f, c.Y + r * 0.02f, Color.Hex("#FFE7A0"), 0);
        s.Circle(c + V(0, -r * 0.3f), r * 0.13f, InkColor, 0);
        // Begins inside the round hole and has the same colour with no outline, so the two merge
        // into one keyhole that widens downwards.
        s.Poly(InkColor, 0, c + V(-r * 0.06f, -r * 0.32f), c + V(r * 0.06f, -r * 0.32f), c + V(r * 0.09f, -r * 0.58f), c + V(-r * 0.09f, -r * 0.58f));
        s.Box(c.X + r * 0.3f, c.Y - r * 0.7f, c.X + r * 0.48f, c.Y - r * 0.0f, BrassDeep.WithAlpha(0.7f), 0, radius: r * 0.05f);
    }

    public static void Bolt(Sketch s, Vector2 c, float r)
    {
        // The tips reach the full r above and below, so a caller that wants space around the bolt
        // has to pass a smaller radius, as ChargeGlyph does.
        var pts = new[]
        {
            c + V(r * 0.2f, r), c + V(-r * 0.55f, -r * 0.1f), c + V(-r * 0.05f, -r * 0.1f),
            c + V(-r * 0.25f, -r), c + V(r * 0.55f, r * 0.15f), c + V(r * 0.05f, r * 0.15f),
        };
        s.Poly(pts, Palette.Energy, Ink, bottom: Palette.EnergyGold, ink: InkColor);
        s.Stroke(new[] { c + V(r * 0.12f, r * 0.75f), c + V(-r * 0.3f, r * 0.02f) }, r * 0.08f, Color.Hex("#FFFFFF", 0.8f));
    }

    // Control glyphs: drawn in one colour over a disc, with an ink edge so they read on the busy street.

    public static void Arrow(Sketch s, Vector2 c, float r, Color color, bool right)
    {
        // Multiplies every x, so one set of points serves both directions: the tip is at 0.75r on
        // the right or -0.75r on the left.
        float d = right ? 1 : -1;
        var pts = new[]
        {
            c + V(d * r * 0.75f, 0), c + V(d * r * 0.05f, r * 0.68f), c + V(d * r * 0.05f, r * 0.3f), c + V(-d * r * 0.7f, r * 0.3f),
            c + V(-d * r * 0.7f, -r * 0.3f), c + V(d * r * 0.05f, -r * 0.3f), c + V(d * r * 0.05f, -r * 0.68f),
        };
        // Mirroring turns the winding of the points around. Reversing the array restores it, so
        // both arrows reach Poly with the same winding.
        if (!right) Array.Reverse(pts);
        s.Poly(pts, color, Ink, ink: InkColor);
    }

    public static void FireGlyph(Sketch s, Vector2 c, float r, Color color)
    {
        // A muzzle burst with a bullet flying out of it.
        s.Star(c + V(-r * 0.25f, 0), r * 0.62f, r * 0.32f, 8, Palette.FireHot, Ink, 0, ink: InkColor);
        // With eight points 45 degrees apart, a turn of 22 puts the inner tips about halfway
        // between the outer ones.
        s.Star(c + V(-r * 0.25f, 0), r * 0.34f, r * 0.18f, 8, Palette.Energy, 0, 22);
        // Listed around the edge: the flat bottom, the rounded nose from -90 to 90 degrees, then
        // the top of the tail. The nose ends at 0.45r + 0.42r = 0.87r.
        var bullet = new List<Vector2> { V(r * 0.05f, -r * 0.18f), V(r * 0.45f, -r * 0.18f) };
        bullet.AddRange(Arc(V(r * 0.45f, 0), V(r * 0.42f, r * 0.18f), -90, 90, 8));
        bullet.Add(V(r * 0.05f, r * 0.18f));
        s.Poly(Offset(bullet.ToArray(), c), color, Ink, ink: InkColor);
        s.Box(c.X + r * 0.05f, c.Y - r * 0.18f, c.X + r * 0.2f, c.Y + r * 0.18f, Brass, InkThin, ink: InkColor);
    }

    public static void ChargeGlyph(Sketch s, Vector2 c, float r, Color color)
    {
        s.Circle(c, r * 0.95f, Palette.Lightning.WithAlpha(0.22f), 0);
        foreach (float a in new[] { 30f, 150f, 270f })
        {
            float rad = a * MathF.PI / 180f;
            // The unit vector pointing outwards. (-d.Y, d.X) is at right angles to it and pushes
            // the spark's middle point 0.1r sideways for the kink. At 270 degrees the points are
            // (0, -0.62r), (0.1r, -0.78r) and (0, -0.95r).
            var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            s.Stroke(new[] { c + d * r * 0.62f, c + d * r * 0.78f + new Vector2(-d.Y, d.X) * r * 0.1f, c + d * r * 0.95f }, r * 0.07f, Palette.Lightning);
        }
        // Drawn last and at 0.78 of the radius, so it lies over the sparks and leaves them showing
        // around it.
        Bolt(s, c, r * 0.78f);
    }

    public static void PauseGlyph(Sketch s, Vector2 c, float r, Color color)
    {
        // Each bar is 0.38r wide and the pair leaves a gap of 0.24r, even about c. The two lines
        // mirror each other, so change them together.
        s.Box(c.X - r * 0.5f, c.Y - r * 0.6f, c.X - r * 0.12f, c.Y + r * 0.6f, color, Ink, radius: r * 0.1f, ink: InkColor);
        s.Box(c.X + r * 0.12f, c.Y - r * 0.6f, c.X + r * 0.5f, c.Y + r * 0.6f, color, Ink, radius: r * 0.1f, ink: InkColor);
    }
}
