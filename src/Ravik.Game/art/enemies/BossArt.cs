/*
 * Draws the boss as vector shapes and packs its pictures, anchors and clips into an ArtSet.
 * BossFigure supplies the proportions and overrides the drawing hooks for torso, limbs and head;
 * the hooks read tags such as "face", "chain" and "stomp" from the pen. BossArt.Build makes one
 * rig from that figure, fills pose arrays for walk, attack and death, and hands each to AddFrames,
 * which renders the poses facing right, mirrors them to face left and adds the clip with its cues.
 * The laugh needs no rig: AddLaugh assembles its lettering directly in the final orientation.
 * BossArt.Set returns the catalogue's boss set if it has one, and otherwise a set built once on
 * first use.
 */
using System.Globalization;
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using static Ravik.Game.Art.Enemies.StreetPoses;
using static Ravik.Game.Art.PoseTable;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The big boss: a giant brute twice the hero's size, barrel chest and gut under an open black leather vest, arms
/// like thighs covered in tattoos, a heavy gold chain with a skull medallion, a black mohawk, a beard and a gold
/// tooth, spiked wristbands and army boots. Drawn on the street figure's rig at twice the scale.
/// Tags: "face" calm | grin | laugh | roar | ouch | ko (beside the shared ones); "stomp" on (dust at the planted foot).
/// </summary>
internal sealed class BossFigure : StreetFigure
{
    public static readonly Color BossSkin = Color.Hex("#C07F58");
    public static readonly Color Vest = Color.Hex("#2A2329");
    public static readonly Color VestShine = Color.Hex("#5B4C5C");
    public static readonly Color Tattoo = Color.Hex("#1F4F66");
    public static readonly Color TattooRed = Color.Hex("#9E2B3A");
    /// <summary>
    /// Also colours the belt buckle, the earring and the gold tooth, so a change here reaches
    /// beyond the chain.
    /// </summary>
    public static readonly Color ChainGold = Palette.EnergyGold;
    public static readonly Color ChainDeep = Color.Hex("#B9801C");
    /// <summary>
    /// Also fills the beard, the brow and the medallion's eyes and mouth, not just the crest.
    /// </summary>
    public static readonly Color Mohawk = Color.Hex("#1B1722");
    public static readonly Color Cargo = Color.Hex("#46503A");
    /// <summary>
    /// Shared by the wristbands and the belt.
    /// </summary>
    public static readonly Color Band = Color.Hex("#231E24");

    /// <summary>
    /// The measurements are in rig units before BossArt.Base scales the root by 2. The hand-placed
    /// points in the hooks below were chosen against them, so a new shoulder, hip or head position
    /// usually means moving those points too.
    /// </summary>
    public BossFigure()
    {
        Thigh = 0.34f; Shin = 0.33f; UpperArm = 0.3f; Forearm = 0.29f;
        HipsY = -0.2f; NeckY = 0.58f;
        ShoulderF = new Vector2(-0.12f, 0.52f); ShoulderB = new Vector2(0.17f, 0.53f);
        HipF = -0.07f; HipB = 0.1f;
        ArmWidth = 0.25f; ForearmWidth = 0.23f; ThighWidth = 0.3f; ShinWidth = 0.25f;
        HandScale = 1.45f;
        HeadC = new Vector2(0.05f, 0.26f); HeadR = new Vector2(0.24f, 0.25f);
        Skin = BossSkin;
        Sleeve = Vest; SleeveLength = 0;
        Pants = Cargo;
        Shoe = Color.Hex("#1E1B20"); Sole = Color.Hex("#5C5660"); Shoes = ShoeKind.Boot;
    }

    /// <summary>
    /// The outline runs counter-clockwise from the lower back corner, with y up and the belly at
    /// +x. The vest panels, the chain and the chest marks are placed by eye against these points
    /// and don't follow them if they move.
    /// </summary>
    static readonly Vector2[] BodyPts =
    {
        new(-0.3f, -0.14f), new(0.3f, -0.14f), new(0.38f, 0.04f), new(0.38f, 0.24f), new(0.32f, 0.46f),
        new(0.18f, 0.6f), new(-0.14f, 0.61f), new(-0.3f, 0.52f), new(-0.36f, 0.26f),
    };

    protected override void Torso(RigPen pen)
    {
        // The bare chest and gut first, then the vest open over them.
        pen.C(Ink(new PolygonShape(BodyPts), Skin), Skin, 1f, bounce: true);
        var ink = Palette.Ink(Skin);
        // Pecs and the belly's curve.
        pen.A(Curve(Palette.InnerLineWidth * 1.2f, ink, new Vector2(0.02f, 0.42f), new Vector2(0.1f, 0.33f), new Vector2(0.22f, 0.33f), new Vector2(0.3f, 0.4f)));
        pen.A(Curve(Palette.InnerLineWidth, ink, new Vector2(0.04f, 0.18f), new Vector2(0.16f, 0.1f), new Vector2(0.3f, 0.12f), new Vector2(0.37f, 0.2f)));
        pen.A(Flat(new EllipseShape(new Vector2(0.24f, 0.05f), new Vector2(0.018f, 0.012f)), Palette.Darken(Skin, 0.35f)));
        // A chest tattoo: a red heart and a dagger through it.
        var heart = new Vector2(0.17f, 0.42f);
        // Two ellipses whose centres lie 0.06 apart, each 0.035 in half-width, overlap slightly in
        // the middle and form the lobes; the triangle below closes the point. The parts and the
        // dagger are offsets from heart, so moving that one vector moves the whole tattoo.
        pen.A(Flat(new EllipseShape(heart + new Vector2(-0.03f, 0.02f), new Vector2(0.035f, 0.03f)), TattooRed.WithAlpha(0.85f)));
        pen.A(Flat(new EllipseShape(heart + new Vector2(0.03f, 0.02f), new Vector2(0.035f, 0.03f)), TattooRed.WithAlpha(0.85f)));
        pen.A(Flat(new PolygonShape(new[] { heart + new Vector2(-0.06f, 0.015f), heart + new Vector2(0.06f, 0.015f), heart + new Vector2(0, -0.06f) }), TattooRed.WithAlpha(0.85f)));
        pen.A(Line(0.016f, Tattoo, heart + new Vector2(-0.07f, 0.08f), heart + new Vector2(0.07f, -0.07f)));
        // The vest: two open leather panels down the sides.
        var left = new PolygonShape(new[] { new Vector2(-0.31f, -0.12f), new Vector2(-0.17f, -0.12f), new Vector2(-0.12f, 0.3f), new Vector2(-0.1f, 0.6f), new Vector2(-0.3f, 0.53f), new Vector2(-0.37f, 0.26f) });
        // The front panel is a sliver beside the belly, while the back one is far broader. That is
        // what leaves the chest, the tattoo and the gut's curve in view.
        var right = new PolygonShape(new[] { new Vector2(0.3f, -0.12f), new Vector2(0.37f, 0.04f), new Vector2(0.385f, 0.22f), new Vector2(0.33f, 0.44f), new Vector2(0.34f, 0.1f), new Vector2(0.31f, -0.04f) });
        pen.C(Ink(left, Vest), Vest, 0.8f);
        pen.C(Ink(right, Vest), Vest, 0.8f);
        pen.A(Line(0.03f, VestShine, new Vector2(-0.14f, 0.52f), new Vector2(-0.15f, 0.3f), new Vector2(-0.2f, 0.0f)));
        pen.A(Line(0.02f, VestShine, new Vector2(-0.3f, 0.44f), new Vector2(-0.33f, 0.26f)));
        pen.A(Line(0.022f, VestShine, new Vector2(0.36f, 0.2f), new Vector2(0.34f, 0.0f)));
        // Studs along the vest's edge.
        foreach (var y in new[] { 0.05f, 0.18f, 0.31f, 0.44f })
            pen.A(Ink(new EllipseShape(new Vector2(-0.15f + y * 0.08f, y), new Vector2(0.018f)), Color.Hex("#C9CED8"), 0.01f));
        // Comes last so that the links and the medallion lie over both the skin and the vest.
        Chain(pen);
    }

    /// <summary>
    /// The sway arrives as text in the "chain" tag, with "0" standing in when a pose sets none.
    /// WalkPoses writes it with the invariant culture and it has to be read the same way, or a
    /// decimal comma on some systems would spoil the number; text that is no number makes Parse
    /// throw.
    /// </summary>
    void Chain(RigPen pen)
    {
        // Heavy links hanging from the neck, swinging a little with the stride, and the skull medallion.
        float sway = float.Parse(pen.Tag("chain", "0"), CultureInfo.InvariantCulture);
        var a = new Vector2(-0.06f, 0.58f);
        var b = new Vector2(0.28f, 0.56f);
        // The control point of a quadratic curve from a to b, not a point the chain touches: the
        // curve only goes halfway towards it. Sway therefore moves the middle of the chain by half
        // its value, and the two ends stay fixed at the neck.
        var low = new Vector2(0.12f + sway, 0.3f);
        const int links = 9;
        // The end is inclusive, so nine steps give ten links, the first exactly on a and the last
        // exactly on b.
        for (int i = 0; i <= links; i++)
        {
            float t = i / (float)links;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * low + t * t * b;
            // Alternating wide and tall ellipses make neighbouring links look turned against each
            // other.
            var r = i % 2 == 0 ? new Vector2(0.034f, 0.024f) : new Vector2(0.024f, 0.034f);
            pen.A(Ink(new EllipseShape(p, r), ChainGold, 0.014f));
            pen.A(Flat(new EllipseShape(p + new Vector2(-0.008f, 0.008f), r * 0.4f), Color.white.WithAlpha(0.6f)));
        }
        // This is the curve's own value at t = 0.5, lowered by 0.06, so the medallion hangs from
        // the chain's middle and follows its sway. At rest the curve's middle is (0.115, 0.435)
        // and the medallion sits at (0.115, 0.375).
        var m = (a + 2 * low + b) / 4f + new Vector2(0, -0.06f);
        pen.A(Ink(new EllipseShape(m, new Vector2(0.07f, 0.075f)), ChainGold, 0.02f));
        pen.A(Flat(new EllipseShape(m + new Vector2(0.005f, 0.01f), new Vector2(0.04f, 0.038f)), ChainDeep));
        pen.A(Flat(new EllipseShape(m + new Vector2(-0.014f, 0.012f), new Vector2(0.01f, 0.012f)), Mohawk));
        pen.A(Flat(new EllipseShape(m + new Vector2(0.022f, 0.012f), new Vector2(0.01f, 0.012f)), Mohawk));
        pen.A(Line(0.01f, Mohawk, m + new Vector2(-0.01f, -0.02f), m + new Vector2(0.02f, -0.02f)));
        pen.A(Flat(new PolygonShape(StarPoints(m + new Vector2(-0.04f, 0.05f), 0.05f, 0.01f, 4, 0)), Color.white.WithAlpha(0.9f)));
    }

    protected override void ArmDetail(RigPen pen, string side, Vector2 shoulder, Vector2 elbow, Vector2 wrist, Color fill)
    {
        // d keeps the upper arm's full length, so d * 0.3 means 30% of the way to the elbow, while
        // n below has length one, so n * 0.08 is a fixed distance across the arm. f and fn play
        // the same two roles for the forearm.
        var d = elbow - shoulder;
        // Normalizing a zero vector gives NaN, which would spread into the points built from n.
        // The limit is on the squared length, so it catches arms shorter than 0.001, and such an
        // arm gets no forearm marks either.
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var ink = Palette.Ink(fill);
        // The biceps' bulge, a tribal band, flames up the forearm.
        pen.AddWorld(Curve(Palette.InnerLineWidth, ink, shoulder + d * 0.25f + n * 0.08f, shoulder + d * 0.45f + n * 0.14f, shoulder + d * 0.65f + n * 0.13f, shoulder + d * 0.85f + n * 0.07f));
        // The arm on any side but "F" takes shaded colours, here and for the flames and the
        // wristband, so that it recedes behind the body.
        var tattoo = side == "F" ? Tattoo : Palette.Shade(Tattoo);
        var a = shoulder + d * 0.3f;
        var b = shoulder + d * 0.42f;
        pen.AddWorld(Flat(new StrokeShape(new[] { a, b }, ArmWidth * 0.95f, RoundCaps: false), tattoo.WithAlpha(0.85f)));
        for (int i = 0; i < 3; i++)
        {
            // Three arrowheads pointing at the elbow, stepping along and across the arm together:
            // 50%, 56% and 62% of the way down, at -0.05, 0 and +0.05 from the axis.
            var c = shoulder + d * (0.5f + i * 0.06f) + n * ((i - 1) * 0.05f);
            pen.AddWorld(Flat(new PolygonShape(new[] { c - d * 0.04f - n * 0.03f, c + d * 0.12f, c - d * 0.04f + n * 0.03f }), tattoo.WithAlpha(0.8f)));
        }
        var f = wrist - elbow;
        // The same guard for the forearm; the marks already drawn on the upper arm stay.
        if (f.LengthSquared() < 1e-6f) return;
        var fn = Vector2.Normalize(new Vector2(-f.Y, f.X));
        for (int i = 0; i < 3; i++)
        {
            var root = elbow + f * 0.6f + fn * ((i - 1) * 0.06f);
            // The flame tips point back towards the elbow. From roots at 60% of the forearm they
            // reach back to 25%, 17% and 25%, because i % 2 lengthens only the middle one. The
            // roots stop short of the wristband, which starts at 72%.
            pen.AddWorld(Flat(new PolygonShape(new[] { root - fn * 0.03f, root - f * (0.35f + 0.08f * (i % 2)), root + fn * 0.03f }), (side == "F" ? TattooRed : Palette.Shade(TattooRed)).WithAlpha(0.8f)));
        }
        // A spiked leather wristband.
        var w0 = Vector2.Lerp(elbow, wrist, 0.72f);
        var w1 = Vector2.Lerp(elbow, wrist, 0.9f);
        pen.AddWorld(Ink(new StrokeShape(new[] { w0, w1 }, ForearmWidth * 1.15f, RoundCaps: false), side == "F" ? Band : Palette.Shade(Band), Palette.InnerLineWidth));
        var mid = (w0 + w1) / 2f;
        // Steps by two, so k takes just -1 and +1: one spike on either side of the wrist.
        for (int k = -1; k <= 1; k += 2)
        {
            // The band reaches 0.575 of the forearm's width from the axis. The spike's base sits
            // at 0.5, inside that edge, so no gap shows, and its tip at 0.85 stands clear of the
            // leather.
            var tip = mid + fn * k * ForearmWidth * 0.85f;
            pen.AddWorld(Ink(new PolygonShape(new[] { mid + fn * k * ForearmWidth * 0.5f - f * 0.05f, tip, mid + fn * k * ForearmWidth * 0.5f + f * 0.05f }), Color.Hex("#C9CED8"), 0.01f));
        }
    }

    protected override void Hips(RigPen pen)
    {
        pen.C(new RectShape(new Vector2(0.02f, -0.05f), new Vector2(0.66f, 0.22f), 0.1f), Pants);
        // The belt is a touch wider than the hips, 0.68 against 0.66, so its ends overlap the
        // cloth on both sides.
        pen.A(Flat(new RectShape(new Vector2(0.02f, 0.04f), new Vector2(0.68f, 0.07f), 0.02f), Band));
        // A buckle the size of a plate.
        pen.A(Ink(new RectShape(new Vector2(0.24f, 0.04f), new Vector2(0.14f, 0.1f), 0.02f), ChainGold, 0.02f));
        pen.A(Flat(new RectShape(new Vector2(0.24f, 0.04f), new Vector2(0.08f, 0.045f), 0.01f), ChainDeep));
    }

    protected override void LegDetail(RigPen pen, string side, Vector2 hip, Vector2 knee, Vector2 ankle, Color cloth)
    {
        // Cargo pockets and the trouser legs tucked into the boots.
        var d = knee - hip;
        // Relies on hip and knee being apart, since the direction of a zero-length thigh can't be
        // normalized.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var c = hip + d * 0.6f + n * 0.02f;
        // The angle turns the pocket with the thigh. For a leg hanging straight down, Atan2 gives
        // -90 degrees and the added 90 brings the pocket upright at 0.
        pen.AddWorld(Ink(new RectShape(c, new Vector2(0.13f, 0.15f), 0.025f, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90), Palette.Lighten(cloth, 0.08f), Palette.InnerLineWidth));
        var a = Vector2.Lerp(knee, ankle, 0.7f);
        var b = Vector2.Lerp(knee, ankle, 0.95f);
        // The cuff covers 70% to 95% of the shin and is 12% wider than it, so the trouser leg
        // seems to vanish into the boot.
        pen.AddWorld(Ink(new StrokeShape(new[] { a, b }, ShinWidth * 1.12f, RoundCaps: false), side == "F" ? Shoe : Palette.Shade(Shoe), Palette.InnerLineWidth));
    }

    protected override void Neck(RigPen pen)
    {
        var a = pen.P(0, -0.08f);
        var b = pen.P("head", 0.03f, 0.12f);
        // One end is taken in the current part's space and the other in the head's, and P brings
        // both into the same space. The stroke thus bridges body and head however the two are
        // turned; the shaded skin sets it back under the jaw.
        pen.CelMergedWorld(Palette.Shade(Skin), new StrokeShape(new[] { a, b }, 0.3f));
    }

    protected override void HeadBack(RigPen pen)
    {
        // The mohawk's tail down the back of the skull.
        pen.C(Ink(new PolygonShape(new[] { new Vector2(-0.22f, 0.42f), new Vector2(-0.3f, 0.3f), new Vector2(-0.3f, 0.14f), new Vector2(-0.2f, 0.2f), new Vector2(-0.14f, 0.36f) }), Mohawk), Mohawk, 0.5f);
    }

    /// <summary>
    /// Builds the head from back to front: skull, beard, ear, crest, eyes, brow, then mouth. The
    /// mouth has to follow the beard because it lies within the beard's area and would otherwise be
    /// covered. The "face" tag picks the expression, and a pose without one grins.
    /// </summary>
    protected override void Head(RigPen pen)
    {
        var jaw = new[] { new Vector2(-0.08f, 0.06f), new Vector2(0.04f, -0.07f), new Vector2(0.22f, -0.08f), new Vector2(0.31f, 0.02f), new Vector2(0.32f, 0.16f), new Vector2(0.02f, 0.2f) };
        var nose = new[] { new Vector2(0.28f, 0.27f), new Vector2(0.36f, 0.2f), new Vector2(0.35f, 0.15f), new Vector2(0.28f, 0.16f) };
        Skull(pen, Skin, jaw, nose);
        var ink = Palette.Ink(Skin);
        string face = pen.Tag("face", "grin");
        // The beard over jaw and chin.
        var beard = new PolygonShape(new[] { new Vector2(-0.06f, 0.12f), new Vector2(0.03f, -0.08f), new Vector2(0.2f, -0.12f), new Vector2(0.31f, -0.02f), new Vector2(0.32f, 0.1f), new Vector2(0.22f, 0.06f), new Vector2(0.12f, 0.08f), new Vector2(0.04f, 0.16f) });
        pen.C(Ink(beard, Mohawk, Palette.InnerLineWidth), Mohawk, 0.4f);
        Ear(pen, Skin, new Vector2(-0.1f, 0.24f), 0.9f);
        // A gold ring in the ear.
        pen.A(Ink(new EllipseShape(new Vector2(-0.12f, 0.17f), new Vector2(0.025f)), ChainGold, 0.01f));
        // The mohawk: a tall black crest of spikes.
        var crest = new List<Vector2> { new(-0.2f, 0.42f) };
        // Each pass adds a valley and then a tip, so five spikes give ten points between the fixed
        // ends of the crest. The sine lifts the middle: the outer tips stand at y = 0.66 and the
        // centre one at 0.77. The 0.04 * t term leans the tips outwards, from -0.02 at the back to
        // +0.02 at the front.
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f;
            var root = new Vector2(-0.16f + 0.32f * t, 0.46f + 0.06f * MathF.Sin(t * MathF.PI));
            crest.Add(root + new Vector2(-0.04f, 0.04f));
            crest.Add(root + new Vector2(-0.02f + 0.04f * t, 0.2f + 0.05f * MathF.Sin(t * MathF.PI)));
        }
        crest.Add(new Vector2(0.22f, 0.46f));
        pen.C(Ink(new PolygonShape(crest.ToArray()), Mohawk), Mohawk, 0.6f);
        pen.A(Line(0.02f, Palette.HairSheen, new Vector2(-0.1f, 0.55f), new Vector2(0.0f, 0.62f), new Vector2(0.1f, 0.6f)));
        // A scar across the brow.
        pen.A(Line(0.016f, Palette.Darken(Skin, 0.3f), new Vector2(0.18f, 0.42f), new Vector2(0.26f, 0.3f)));

        var near = new Vector2(0.16f, 0.29f);
        var far = new Vector2(0.28f, 0.29f);
        // HurtEyes reports whether it has dealt with the eyes for this pose; the boss's own eyes
        // are drawn only when it returns false.
        if (!HurtEyes(pen, ink, near, far))
        {
            bool wide = face is "roar" or "laugh";
            float lid = face == "laugh" ? 0.55f : 0.3f;
            if (face == "laugh")
            {
                // Eyes squeezed into happy, nasty crescents.
                pen.A(Line(0.03f, ink, near + new Vector2(-0.05f, -0.01f), near + new Vector2(0, 0.025f), near + new Vector2(0.05f, -0.01f)));
                pen.A(Line(0.026f, ink, far + new Vector2(-0.025f, -0.01f), far + new Vector2(0, 0.02f), far + new Vector2(0.025f, -0.01f)));
            }
            else
            {
                Eye(pen, Skin, near, new Vector2(0.045f, wide ? 0.05f : 0.04f), near + new Vector2(0.014f, -0.004f), new Vector2(0.022f, 0.026f), lid, iris: Color.Hex("#8A1F1F"));
                // The far eye is about half as wide as the near one, which makes the head look
                // turned partly towards the viewer.
                Eye(pen, Skin, far, new Vector2(0.022f, wide ? 0.045f : 0.036f), far + new Vector2(0.007f, -0.004f), new Vector2(0.013f, 0.022f), lid, iris: Color.Hex("#8A1F1F"));
            }
        }
        // One heavy brow, angrier when it roars.
        bool angry = face is "roar" or "calm";
        pen.A(Ink(new PolygonShape(new[] { new Vector2(0.07f, 0.37f), new Vector2(0.2f, angry ? 0.33f : 0.36f), new Vector2(0.33f, 0.36f), new Vector2(0.33f, 0.39f), new Vector2(0.2f, angry ? 0.37f : 0.4f), new Vector2(0.07f, 0.41f) }), Mohawk, 0.012f));

        var mouthAt = new Vector2(0.21f, 0.08f);
        // A hurt mouth ends the method here, so anything that should appear on every face must be
        // drawn above this line.
        if (HurtMouth(pen, Skin, mouthAt)) return;
        switch (face)
        {
            case "laugh":
            case "roar":
            {
                // The jaw thrown open: teeth, the gold one, the tongue.
                bool laugh = face == "laugh";
                var m = new PolygonShape(new[] { new Vector2(0.1f, 0.16f), new Vector2(0.32f, 0.16f), new Vector2(0.31f, 0.0f), new Vector2(0.22f, laugh ? -0.06f : -0.08f), new Vector2(0.12f, 0.02f) });
                pen.A(Ink(m, Palette.Mouth, Palette.InnerLineWidth));
                pen.A(Flat(new PolygonShape(new[] { new Vector2(0.12f, 0.155f), new Vector2(0.31f, 0.155f), new Vector2(0.305f, 0.125f), new Vector2(0.125f, 0.125f) }), Palette.Teeth));
                // Painted after the white row so that the gold tooth sits on top of it.
                pen.A(Flat(new RectShape(new Vector2(0.24f, 0.14f), new Vector2(0.03f, 0.03f), 0.005f), ChainGold));
                pen.A(Flat(new EllipseShape(new Vector2(0.2f, -0.01f), new Vector2(0.05f, 0.03f)), Palette.SkinBlush));
                break;
            }
            // Takes "grin" and also "calm", which has no mouth of its own and differs only in its
            // brow, as well as any face name not handled above.
            default:
            {
                // A wide, nasty grin with the gold tooth showing.
                var m = new PolygonShape(new[] { new Vector2(0.1f, 0.12f), new Vector2(0.32f, 0.15f), new Vector2(0.28f, 0.06f), new Vector2(0.14f, 0.06f) });
                pen.A(Ink(m, Palette.Teeth, Palette.InnerLineWidth));
                pen.A(Line(Palette.InnerLineWidth, ink, new Vector2(0.12f, 0.095f), new Vector2(0.3f, 0.11f)));
                pen.A(Flat(new RectShape(new Vector2(0.25f, 0.125f), new Vector2(0.03f, 0.03f), 0.005f), ChainGold));
                break;
            }
        }
    }

    /// <summary>
    /// Draws only for poses tagged "stomp", which WalkPoses sets on the near boot's landing frame.
    /// The dust is anchored to footF, so tagging a frame where the other boot lands would put it
    /// under the wrong foot.
    /// </summary>
    protected override void Front(RigPen pen)
    {
        if (!pen.Is("stomp", "on")) return;
        // Grit kicked up where the planted boot hits the street.
        var foot = pen.P("footF", 0.05f, -0.12f);
        var dust = Palette.Lighten(Palette.Kerb, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            // Spreads five puffs over t = -1, -0.5, 0, 0.5 and 1. The centre one is highest and
            // largest, at 1.1 times the base size, and the outer ones are lowest and shrink to
            // 0.8.
            float t = (i - 2f) / 2f;
            var at = foot + new Vector2(t * 0.28f, 0.06f + 0.03f * (1 - MathF.Abs(t)));
            pen.AddWorld(Ink(new EllipseShape(at, new Vector2(0.09f, 0.06f) * (1.1f - 0.3f * MathF.Abs(t))), dust.WithAlpha(0.85f), 0.02f));
        }
    }
}

/// <summary>
/// The big boss's pictures: "walk", "attack" and "dead" for its timeline player, and the laugh effect over its
/// head. Drawn facing left, towards the hero, with the feet <see cref="FeetBelowPivot"/> under the pivot so that
/// the boss standing at y = -1.45 stands on the street.
/// </summary>
public static class BossArt
{
    public const string SubjectName = "boss";
    /// <summary>
    /// The part after the last slash becomes the clip's name in AddFrames, so this id yields the
    /// clip "walk". Renaming an id's ending renames its clip.
    /// </summary>
    public const string Walk = "enemy/boss/walk";
    public const string Attack = "enemy/boss/attack";
    public const string Dead = "enemy/boss/dead";
    public const string Laugh = "enemy/boss/laugh";

    /// <summary>
    /// In pictures per second: the eight walk frames last two thirds of a second and the six attack
    /// frames half a second, with the slam a quarter of a second in.
    /// </summary>
    public const float Fps = 12f;
    /// <summary>
    /// The attack and death pose arrays take their length from their tables, not from these counts,
    /// so adding or removing a row means changing the matching constant as well.
    /// </summary>
    public const int WalkFrames = 8;
    public const int AttackFrames = 6;
    public const int DeadFrames = 8;
    public const int LaughFrames = 12;
    /// <summary>The walk's frames where a boot lands (near, far).</summary>
    public const int StepFrameNear = 0, StepFrameFar = 4;
    /// <summary>The attack's frame where the fists come down.</summary>
    public const int AttackSlamFrame = 3;
    /// <summary>The laugh shows its "HA"s, then chuckles quietly this many steps before it laughs again.</summary>
    public const int LaughHoldSteps = 60;
    /// <summary>
    /// The chuckle pictures are stored right behind the laugh's, at indices 12 to 17.
    /// </summary>
    const int ChuckleFrames = 6;

    /// <summary>
    /// Serves both kinds of pose: standing ones get it as their ground line in Base, and lying ones
    /// are shifted down to it in AddFrames. With the pivot at -1.45 the street is at -3.3.
    /// </summary>
    public const float FeetBelowPivot = 1.85f;
    const float Scale = 2f;

    /// <summary>
    /// Built on first use only, and by a single thread even if several ask at once; the others wait
    /// and get the same set.
    /// </summary>
    static readonly Lazy<ArtSet> Own = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static ArtSet Set
    {
        get
        {
            // The catalogue is searched on each call and its set wins, so callers share that
            // instance when it exists. The private one is built only if no subject carries this
            // name.
            foreach (var s in ArtCatalog.All) if (s.Name == SubjectName) return s.Set;
            return Own.Value;
        }
    }

    internal static ArtSet Build()
    {
        var set = new ArtSet();
        var figure = new BossFigure();
        var rig = figure.CreateRig();
        // Both landings carry a cue, near boot on frame 0 and far boot on frame 4, half a cycle
        // apart.
        AddFrames(set, rig, Walk, WalkPoses(rig), true, new[] { new ArtEvent(StepFrameNear, ArtCues.Land), new ArtEvent(StepFrameFar, ArtCues.Land) });
        AddFrames(set, rig, Attack, AttackPoses(rig), false, new[] { new ArtEvent(AttackSlamFrame, EnemyArt.Cues.Hit) });
        // Frame 5 is the first with the body flat, its root at 90 degrees, and the one whose pose
        // raises the dust. The 5 here and the row in DeathPoses must stay in step.
        AddFrames(set, rig, Dead, DeathPoses(rig), false, new[] { new ArtEvent(5, ArtCues.Land) });
        AddLaugh(set);
        return set;
    }

    static Pose Base(Rig rig, bool grounded = true)
    {
        var p = rig.NewPose();
        p.Scale("root", Scale);
        // Ground also tells AddFrames how to place the pose: with a value it is rendered as it
        // stands, and with null it counts as lying and is lowered onto the street by its lowest
        // point.
        if (grounded) p.Ground = -FeetBelowPivot;
        return p;
    }

    static Pose[] WalkPoses(Rig rig)
    {
        // A slow, heavy stomp: short strides, the whole bulk rolling over the planted leg, fists swinging wide.
        var walk = StreetPoses.Walk(rig.Skeleton, stride: 0.75f, lift: 0.8f, lean: -2f, headCounter: 0.3f);
        return Rows(Base(rig), walk, (p, i) =>
        {
            float s = Swing(i);
            // One full sine turn over the eight frames, so the roll joins up when the clip loops.
            // It goes from -2 degrees on frame 0 to 2 on frame 2 and -6 on frame 6.
            p.Rot("torso", -2 + 4 * MathF.Sin(i / 8f * MathF.Tau));
            // The upper arms take opposite signs of the same swing, so one fist comes forward as
            // the other goes back.
            p.Rot("armF", -22 * s).Rot("forearmF", 28 - 8 * s).Rot("armB", 26 * s).Rot("forearmB", 30 + 8 * s);
            p.Tag("handF", "fist").Tag("handB", "fist").Tag("face", i is 2 or 3 ? "calm" : "grin");
            p.Tag("chain", (0.03f * s).ToString(CultureInfo.InvariantCulture));
            if (i == StepFrameNear) p.Tag("stomp", "on");
        });
    }

    static Pose[] AttackPoses(Rig rig)
    {
        // Both fists raised high, then a hammer blow down onto the hero, the street cracking under it.
        // torso, head, fist x, fist y, root x, thighF, shinF, thighB, shinB
        float[][] rows =
        {
            new float[] { 6, 4, 0.2f, 0.7f, 0, 12, -14, -10, -12 },
            new float[] { 16, 10, -0.05f, 1.1f, -0.05f, 16, -20, -14, -16 },
            new float[] { 12, 8, 0.0f, 1.15f, -0.04f, 18, -22, -14, -16 },
            new float[] { -26, -10, 0.75f, 0.0f, 0.16f, 40, -40, -30, -10 },
            new float[] { -28, -12, 0.8f, -0.1f, 0.18f, 42, -42, -32, -10 },
            new float[] { -12, -4, 0.55f, 0.3f, 0.1f, 28, -30, -20, -12 },
        };
        var poses = new Pose[rows.Length];
        // Rows 0 to 2 raise the fists and rows 3 to 5 bring them down. The hand and face choices
        // below test for that split with plain numbers, so moving the blow to another row means
        // changing them along with AttackSlamFrame.
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = Base(rig);
            p.Frame = i;
            // Positive x is forward, towards the hero once the picture is mirrored: the body draws
            // back to -0.05 in the wind-up and lunges to 0.16 on the blow.
            p.Move("root", r[4], 0).Rot("torso", r[0]).Rot("head", r[1]);
            p.Rot("thighF", r[5]).Rot("shinF", r[6]).Abs("footF", 0).Rot("thighB", r[7]).Rot("shinB", r[8]).Abs("footB", 0);
            p.Hand("F", new Vector2(r[2], r[3]), i >= 3 ? 100 : 200);
            // The second fist aims 0.1 further and 0.04 higher than the first, so the two strike
            // side by side and both remain visible.
            p.Hand("B", new Vector2(r[2] + 0.1f, r[3] + 0.04f), i >= 3 ? 100 : 200);
            p.Tag("handF", "fist").Tag("handB", "fist").Tag("face", i <= 2 ? "roar" : "laugh");
            // The impact starts on the same frame as the Hit cue and lasts one frame more, with
            // its own values for each.
            if (i == AttackSlamFrame) p.Tag("fx", "impact").Tag("impactAt", "1.0,-0.05,1.6");
            if (i == AttackSlamFrame + 1) p.Tag("fx", "impact").Tag("impactAt", "1.0,-0.1,1.0");
            poses[i] = p;
        }
        return poses;
    }

    static Pose[] DeathPoses(Rig rig)
    {
        // Rocked by the last hit, it staggers back, its knees give, and it topples onto its back in a cloud of dust.
        // root x, root angle, torso, head, armF, forearmF, armB, forearmB, thighF, shinF, thighB, shinB, grounded
        float[][] rows =
        {
            new float[] { -0.05f, 6, 10, 20, 60, 40, 40, 50, 10, -10, -16, -10, 1 },
            new float[] { -0.14f, 10, 14, 24, 120, 30, 100, 40, -10, -20, -24, -10, 1 },
            new float[] { -0.2f, 14, 8, 10, 80, 60, 70, 60, 30, -70, 10, -80, 1 },
            new float[] { -0.3f, 30, 4, 6, 140, 20, 120, 30, 40, -90, 30, -90, 1 },
            new float[] { -0.45f, 62, 0, 4, 160, 10, 140, 20, 56, -60, 40, -50, 0 },
            new float[] { -0.6f, 90, -4, -8, 168, -20, 150, 10, 46, -80, 20, -30, 0 },
            new float[] { -0.6f, 88, 0, -14, 166, -26, 148, 12, 44, -84, 18, -26, 0 },
            new float[] { -0.6f, 90, 0, -16, 166, -28, 148, 12, 44, -84, 18, -26, 0 },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // The last column says whether the feet still carry the body. From row 4 on, with the
            // root tipped to 62 degrees, it is 0 and the pose is left for AddFrames to lay down.
            var p = Base(rig, grounded: r[12] > 0);
            p.Frame = i;
            // Negative x is backwards, so the boss staggers away from the hero, 0.6 in all, while
            // the root angle tips it onto its back.
            p.Move("root", r[0], 0).Rot("root", r[1]).Rot("torso", r[2]).Rot("head", r[3]);
            p.Rot("armF", r[4]).Rot("forearmF", r[5]).Rot("armB", r[6]).Rot("forearmB", r[7]);
            p.Rot("thighF", r[8]).Rot("shinF", r[9]).Rot("thighB", r[10]).Rot("shinB", r[11]);
            p.Rot("footF", 10).Rot("footB", 6);
            p.Tag("handF", i is 1 or 3 ? "open" : "fist").Tag("handB", "open");
            p.Tag("face", i < 5 ? "ouch" : "ko");
            if (i == 0) p.Tag("fx", "pow");
            // The effects follow the fall: dust on landing in frame 5, its second stage in frame
            // 6, and stars from frame 6 to the end. The face turns from "ouch" to "ko" on the
            // landing frame too.
            if (i == 5) p.Tag("fx", "dust");
            if (i == 6) p.Tag("fx", "dust2");
            if (i >= 6) p.Tag("stars", "on");
            poses[i] = p;
        }
        return poses;
    }

    /// <summary>Renders poses into a left-facing picture: lying poses are laid onto the street.</summary>
    static void AddFrames(ArtSet set, Rig rig, string id, Pose[] poses, bool loop, ArtEvent[] cues)
    {
        // The two lists run in parallel, one entry per pose, so an anchor set is found by the same
        // index as its picture.
        var frames = new List<SpriteFrame>();
        var anchors = new List<IReadOnlyDictionary<string, ArtAnchor>>();
        var mirror = Matrix3x2.CreateScale(-1f, 1f);
        foreach (var pose in poses)
        {
            List<Shape> shapes;
            if (pose.Ground == null)
            {
                // Laid onto the street: its lowest point (less the ink) rests on the walking line, and the dust it
                // raises sits there too.
                float low = EnemyShapes.MinY(rig.Shapes(pose.Copy().Tag("fx", "").Tag("stars", "")));
                // For a lowest point of -1.2 the shift is -1.85 + 1.2 = -0.65, plus half an
                // outline's width.
                float shift = -FeetBelowPivot - low + Palette.OutlineWidth * 0.5f;
                // The shapes have to be made a second time because the shift is known only after
                // measuring, and the rig needs it, passed as text in "dy", to place the dust at
                // street level.
                var laid = pose.Copy().Tag("dy", (shift + StreetFigure.Ground + FeetBelowPivot).ToString(CultureInfo.InvariantCulture));
                shapes = EnemyShapes.Moved(rig.Shapes(laid), new Vector2(0, shift));
            }
            else shapes = rig.Shapes(pose);
            var flipped = new List<Shape>(shapes.Count);
            foreach (var s in shapes) flipped.Add(ShapeXform.Apply(s, mirror));
            frames.Add(new SpriteFrame(flipped));
            // Anchors get the same mirroring as the shapes: x changes sign and an angle of 30
            // degrees becomes 150. Ordinal sorting keeps the keys in one order whatever the
            // system's language.
            var a = new SortedDictionary<string, ArtAnchor>(StringComparer.Ordinal);
            foreach (var kv in rig.Anchors(pose))
                a[kv.Key] = new ArtAnchor(new Vector2(-kv.Value.Position.X, kv.Value.Position.Y), 180 - kv.Value.AngleDeg);
            anchors.Add(a);
        }
        set.Add(id, frames);
        set.Anchors[id] = anchors;
        // Keeps the text after the last slash. An id without a slash is kept whole, because
        // LastIndexOf then returns -1 and the range starts at 0.
        string state = id[(id.LastIndexOf('/') + 1)..];
        set.Clips.Add(new ArtClip(state, id, Seq(frames.Count), loop, Fps, cues: cues));
    }

    // ---- the laugh effect ----------------------------------------------------------------------------------------

    /// <summary>Big "HA!"s bursting out beside the head one after another, wobbling as they rise and fade.</summary>
    static void AddLaugh(ArtSet set)
    {
        var frames = new List<SpriteFrame>();
        for (int f = 0; f < LaughFrames; f++)
        {
            var shapes = new List<Shape>();
            for (int k = 0; k < 3; k++)
            {
                // The three shouts start three frames apart, on frames 0, 3 and 6; a negative age
                // means this one hasn't begun. On frame 7 their ages are 7, 4 and 1.
                int age = f - k * 3;
                if (age < 0) continue;
                float t = age / (float)(LaughFrames - 1);
                // Bursts in small, overshoots to 120% on the next frame, then settles at full
                // size.
                float pop = age == 0 ? 0.6f : age == 1 ? 1.2f : 1f;
                // Solid for the first 60% of its life, then fading. Only the first shout gets to t
                // = 1, on the last frame, where 1 - 0.4 / 0.5 leaves it at 0.2.
                float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.5f;
                if (fade <= 0) continue;
                // Each later shout starts 0.55 further left and 0.35 higher, and rises 0.45 over a
                // full life. Negative x is already in front of the left-facing boss: these
                // pictures skip the mirroring in AddFrames, which would turn the letters
                // backwards.
                var at = new Vector2(-0.35f - k * 0.55f, 0.1f + k * 0.35f + t * 0.45f);
                float tilt = (k % 2 == 0 ? -12 : 10) + MathF.Sin(age * 1.7f) * 6;
                Ha(shapes, at, 0.34f * pop * (1f - 0.12f * k), tilt, fade);
            }
            frames.Add(new SpriteFrame(shapes));
        }
        // Between laughs a small, smug chuckle drifts up and fades.
        for (int f = 0; f < ChuckleFrames; f++)
        {
            var shapes = new List<Shape>();
            // Divided by the frame count and not by one less, so t stops at 5/6. The alpha runs
            // from 0.65 down to about 0.19.
            float t = f / (float)ChuckleFrames;
            Ha(shapes, new Vector2(-0.25f, 0.05f + 0.25f * t), 0.16f, -8 + 16 * t, 0.55f * (1f - t) + 0.1f);
            frames.Add(new SpriteFrame(shapes));
        }
        set.Add(Laugh, frames);
        // The clip has 72 steps but only 18 pictures: at 12 a second, one second of laughing and
        // five of chuckling before it loops.
        var order = new int[LaughFrames + LaughHoldSteps];
        // Division and remainder run left to right, so a chuckle picture is held for two steps and
        // then the next follows: steps 12 and 13 show picture 12, steps 14 and 15 picture 13, and
        // step 24 is back at 12. A cycle takes 12 steps, so a LaughHoldSteps that is a multiple of
        // 12 ends on the faintest picture.
        for (int i = 0; i < order.Length; i++)
            order[i] = i < LaughFrames ? i : LaughFrames + (i - LaughFrames) / 2 % ChuckleFrames;
        // The sound event sits on step 0, where the big laugh begins. Using nameof ties its text
        // to the BossLaugh member, so a rename there can't leave it behind.
        set.Clips.Add(new ArtClip("laugh", Laugh, order, true, Fps, events: new[] { new ArtEvent(0, nameof(BossLaugh.laughSound)) }));
    }

    /// <summary>"HA!" in chunky gold letters with a dark outline, about <paramref name="at"/>, <paramref name="h"/> tall.</summary>
    static void Ha(List<Shape> into, Vector2 at, float h, float tiltDeg, float alpha)
    {
        // Rotation comes first, while the letters are still centred on the origin, so they tilt in
        // place; in the other order they would swing around the picture's origin.
        var m = Matrix3x2.CreateRotation(Rig.Rad(tiltDeg)) * Matrix3x2.CreateTranslation(at);
        float w = h * 0.55f, stroke = h * 0.22f;
        var gold = Palette.EnergyGold.WithAlpha(alpha);
        var ink = Palette.InkBase.WithAlpha(alpha);
        // Centre lines only, laid out around the origin in multiples of w and h; the thickness
        // comes from the stroke width when they are drawn.
        var strokes = new List<Vector2[]>
        {
            // H
            new[] { new Vector2(-w * 1.3f, -h / 2), new Vector2(-w * 1.3f, h / 2) },
            new[] { new Vector2(-w * 0.4f, -h / 2), new Vector2(-w * 0.4f, h / 2) },
            new[] { new Vector2(-w * 1.3f, 0), new Vector2(-w * 0.4f, 0) },
            // A
            new[] { new Vector2(w * 0.05f, -h / 2), new Vector2(w * 0.5f, h / 2), new Vector2(w * 0.95f, -h / 2) },
            new[] { new Vector2(w * 0.25f, -h * 0.1f), new Vector2(w * 0.75f, -h * 0.1f) },
            // !
            new[] { new Vector2(w * 1.45f, h / 2), new Vector2(w * 1.4f, -h * 0.15f) },
        };
        // The ink for the whole word goes down before any gold. Drawn letter by letter, one
        // outline could cover part of its neighbour's gold. The ink is wider by two outline
        // widths, which leaves one showing on either side.
        foreach (var s in strokes) into.Add(ShapeXform.Apply(Line(stroke + Palette.OutlineWidth * 2, ink, s), m));
        into.Add(ShapeXform.Apply(Flat(new EllipseShape(new Vector2(w * 1.38f, -h * 0.45f), new Vector2(stroke * 0.5f + Palette.OutlineWidth)), ink), m));
        foreach (var s in strokes) into.Add(ShapeXform.Apply(Line(stroke, gold, s), m));
        into.Add(ShapeXform.Apply(Flat(new EllipseShape(new Vector2(w * 1.38f, -h * 0.45f), new Vector2(stroke * 0.5f)), gold), m));
    }
}
