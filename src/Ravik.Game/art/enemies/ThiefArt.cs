/*
 * Draws the block-carrying street enemy and poses him for his walk, attack and death. The drawing
 * side and the posing side meet in string tags: Carry and the death callback write "block" or
 * "drop" onto a pose, and Held or DropProp parse that text back and paint the same block. Faces
 * travel the same way, as "face" values that Head tests. Kind hands the figure and the States
 * method to the shared street code, and States yields walk, attack and death in turn, building on
 * the tables in StreetPoses. The shapes are layered by call order, later ones over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using static Ravik.Game.Art.Enemies.StreetPoses;

using static Ravik.Game.Art.PoseTable;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The thief: skinny and long-limbed, a red and cream striped shirt, a navy beanie, a burglar's mask over sly eyes;
/// he carries a hollow concrete block in both hands and brings it down overhead. Tags: "block" x,y,angle (torso
/// frame) or "drop" (the block tumbling free, world x,y,angle).
/// </summary>
internal sealed class ThiefFigure : StreetFigure
{
    /// <summary>
    /// The colours are shared between parts: the two stripe colours also dress the sleeves and
    /// cuffs, Beanie also tints the brows and moustache, and Concrete gives the block its shaded
    /// side, speckles and crack. Changing one recolours those too.
    /// </summary>
    public static readonly Color StripeRed = Color.Hex("#C83A3A");
    public static readonly Color StripeCream = Color.Hex("#F1E6D2");
    public static readonly Color Beanie = Color.Hex("#2B3566");
    public static readonly Color BeanieCuff = Color.Hex("#3B4A8A");
    public static readonly Color Mask = Color.Hex("#1E1B26");
    public static readonly Color Concrete = Color.Hex("#A7A6AE");
    public static readonly Color ConcreteTop = Color.Hex("#C4C3CA");
    public static readonly Color Hole = Color.Hex("#4A4856");

    /// <summary>
    /// Sets the measurements and clothes the inherited drawing works from. The sleeves are plain
    /// cream here because ArmDetail adds the red bands later.
    /// </summary>
    public ThiefFigure()
    {
        Thigh = 0.41f; Shin = 0.4f; UpperArm = 0.3f; Forearm = 0.28f;
        HipsY = -0.14f; NeckY = 0.5f;
        ShoulderF = new Vector2(-0.03f, 0.45f); ShoulderB = new Vector2(0.08f, 0.46f);
        ArmWidth = 0.12f; ForearmWidth = 0.105f; ThighWidth = 0.155f; ShinWidth = 0.135f;
        HandScale = 0.92f;
        HeadC = new Vector2(0.05f, 0.26f); HeadR = new Vector2(0.22f, 0.245f);
        Skin = Color.Hex("#D9A070");
        Sleeve = StripeCream; SleeveLength = 1f; Cuff = StripeRed;
        Pants = Color.Hex("#5E4636");
        Shoe = Color.Hex("#4C4D5E"); Sole = Color.Hex("#E8E4DA"); Shoes = ShoeKind.Sneaker;
        // The cut sits 0.03 above the shirt's hem at -0.13, and its half width of 0.17 follows the
        // shirt there, which spans about -0.175 to 0.165. Keep the two in step if the shirt
        // changes.
        CutY = -0.1f; CutHalfWidth = 0.17f;
    }

    /// <summary>
    /// One outline, running along the hem, up the front, over the neck and down the back. The fill,
    /// the stripes and the tones are all made from it, so they stay aligned when a point moves.
    /// </summary>
    static readonly Vector2[] ShirtPts =
    {
        new(-0.175f, -0.13f), new(0.165f, -0.13f), new(0.185f, 0.1f), new(0.18f, 0.34f), new(0.15f, 0.47f),
        new(0.07f, 0.54f), new(-0.08f, 0.545f), new(-0.16f, 0.48f), new(-0.19f, 0.28f),
    };

    protected override void Torso(RigPen pen)
    {
        pen.C(Ink(new PolygonShape(ShirtPts), StripeCream), StripeCream, 1f, bounce: true);
        // Stripes across the chest: bands of the shirt's outline.
        for (float y = -0.1f; y < 0.5f; y += 0.1f)
        {
            // Bands are 0.05 high and start 0.1 apart, from -0.1 up to 0.4, so red and cream
            // alternate in equal widths. Cutting them from the outline keeps red from spilling
            // past the shirt; a null band has nothing to draw.
            var band = EnemyShapes.ClipBand(ShirtPts, y, y + 0.05f);
            if (band != null) pen.A(Flat(new PolygonShape(band), StripeRed));
        }
        // The cel bands again over the stripes, so the shirt keeps its form.
        AddTones(pen.Output, ShapeXform.Apply(new PolygonShape(ShirtPts), pen.W()), StripeRed, 0.9f);
        // Crew neck and a fold at the belly.
        pen.A(Curve(0.03f, Palette.Darken(StripeRed, 0.25f), new Vector2(-0.04f, 0.53f), new Vector2(0.0f, 0.47f), new Vector2(0.08f, 0.47f), new Vector2(0.12f, 0.52f)));
        pen.A(Line(Palette.InnerLineWidth, Palette.Ink(StripeCream), new Vector2(0.05f, -0.02f), new Vector2(0.13f, 0.04f)));
    }

    protected override void ArmDetail(RigPen pen, string side, Vector2 shoulder, Vector2 elbow, Vector2 wrist, Color fill)
    {
        // The F arm gets the full red and the other arm the shaded one, which sets the two apart
        // where they overlap.
        var red = side == "F" ? StripeRed : Palette.Shade(StripeRed);
        EnemyShapes.LimbStripes(pen.Output, shoulder, elbow, ArmWidth, 0.1f, 0.045f, red, 0.25f, 0.85f);
        // Forearm stripes run over the first 72% of the way from elbow to wrist, leaving the end
        // by the hand clear.
        EnemyShapes.LimbStripes(pen.Output, elbow, Vector2.Lerp(elbow, wrist, 0.72f), ForearmWidth, 0.1f, 0.04f, red, 0.2f, 0.95f);
    }

    protected override void Hips(RigPen pen)
    {
        pen.C(new RectShape(new Vector2(0.0f, -0.04f), new Vector2(0.3f, 0.17f), 0.07f), Pants);
        // A belt peeking under the shirt's hem.
        pen.A(Flat(new RectShape(new Vector2(0.0f, 0.02f), new Vector2(0.3f, 0.04f), 0.01f), Palette.Darken(Pants, 0.45f)));
    }

    protected override void Head(RigPen pen)
    {
        var jaw = new[] { new Vector2(-0.02f, 0.07f), new Vector2(0.08f, 0.0f), new Vector2(0.17f, -0.025f), new Vector2(0.245f, 0.04f), new Vector2(0.27f, 0.15f), new Vector2(0.04f, 0.2f) };
        var nose = new[] { new Vector2(0.235f, 0.275f), new Vector2(0.36f, 0.185f), new Vector2(0.31f, 0.16f), new Vector2(0.245f, 0.18f) };
        Skull(pen, Skin, jaw, nose);
        Ear(pen, Skin, new Vector2(-0.075f, 0.22f), 1.2f);
        var ink = Palette.Ink(Skin);
        // Stubble along the jaw.
        for (int i = 0; i < 6; i++)
        {
            // Six dots from x 0.05 to 0.225, with a sine wobble to break up the row. The
            // subtracted negative term lifts the last two by 0.02 and 0.04, following the jaw up
            // at the chin: for i = 5, y is about 0.03 + 0.004 + 0.04 = 0.074.
            var at = new Vector2(0.05f + i * 0.035f, 0.03f + 0.018f * MathF.Sin(i * 1.3f) - (i > 3 ? -0.02f * (i - 3) : 0));
            pen.A(Flat(new EllipseShape(at, new Vector2(0.009f)), Palette.Shade(Skin)));
        }
        // The mask: a black band over the eyes, knotted at the back.
        var mask = new PolygonShape(new[] { new Vector2(-0.19f, 0.3f), new Vector2(0.05f, 0.35f), new Vector2(0.3f, 0.36f), new Vector2(0.31f, 0.27f), new Vector2(0.21f, 0.245f), new Vector2(0.05f, 0.25f), new Vector2(-0.19f, 0.24f) });
        // The mask goes on before the eyes and brows, which would otherwise be hidden under it.
        pen.A(Ink(mask, Mask, 0.02f));
        pen.A(Flat(new PolygonShape(new[] { new Vector2(-0.2f, 0.3f), new Vector2(-0.27f, 0.33f), new Vector2(-0.3f, 0.26f), new Vector2(-0.2f, 0.245f) }), Mask));
        // A true result from HurtEyes takes the place of the normal eyes; HurtMouth below works
        // the same way for the mouth.
        if (!HurtEyes(pen, Palette.HitWhite, new Vector2(0.14f, 0.3f), new Vector2(0.26f, 0.305f)))
        {
            bool wide = pen.Is("face", "shout") || pen.Is("face", "effort");
            float ry = wide ? 0.05f : 0.038f;
            Eye(pen, Mask, new Vector2(0.14f, 0.3f), new Vector2(0.05f, ry), new Vector2(0.16f, 0.295f), new Vector2(0.024f, 0.03f), 0);
            Eye(pen, Mask, new Vector2(0.255f, 0.305f), new Vector2(0.024f, ry * 0.9f), new Vector2(0.265f, 0.3f), new Vector2(0.014f, 0.026f), 0);
        }
        // Brows over the mask: raised and sly, or pulled down.
        bool angry = pen.Is("face", "shout") || pen.Is("face", "effort");
        // Scowling lowers the ends of the brows nearest the nose, by 0.04 and 0.035, while the
        // outer ends stay put. That tilt makes the V of an angry face.
        var brow = Palette.Darken(Beanie, 0.3f);
        pen.A(Line(0.032f, brow, new Vector2(0.08f, 0.385f), new Vector2(0.14f, angry ? 0.375f : 0.405f), new Vector2(0.2f, angry ? 0.355f : 0.395f)));
        pen.A(Line(0.026f, brow, new Vector2(0.235f, angry ? 0.36f : 0.395f), new Vector2(0.28f, 0.385f)));
        // Mouth and a thin moustache.
        var mouthAt = new Vector2(0.18f, 0.11f);
        if (!HurtMouth(pen, Skin, mouthAt))
        {
            if (angry)
            {
                var m = new PolygonShape(new[] { new Vector2(0.11f, 0.14f), new Vector2(0.25f, 0.145f), new Vector2(0.235f, 0.06f), new Vector2(0.17f, 0.04f), new Vector2(0.12f, 0.07f) });
                pen.A(Ink(m, Palette.Mouth, Palette.InnerLineWidth));
                pen.A(Flat(new PolygonShape(new[] { new Vector2(0.12f, 0.137f), new Vector2(0.245f, 0.142f), new Vector2(0.24f, 0.118f), new Vector2(0.125f, 0.115f) }), Palette.Teeth));
            }
            else
            {
                // A sly lopsided grin with a buck tooth.
                var m = new PolygonShape(new[] { new Vector2(0.1f, 0.15f), new Vector2(0.17f, 0.12f), new Vector2(0.25f, 0.13f), new Vector2(0.22f, 0.09f), new Vector2(0.15f, 0.095f) });
                pen.A(Ink(m, Palette.Mouth, Palette.InnerLineWidth));
                pen.A(Ink(new RectShape(new Vector2(0.185f, 0.112f), new Vector2(0.03f, 0.035f), 0.006f), Palette.Teeth, 0.01f));
            }
        }
        // The moustache stands outside the mouth's branches, so it stays on a hurt face as well.
        pen.A(Curve(0.022f, Palette.Darken(Beanie, 0.35f), new Vector2(0.12f, 0.17f), new Vector2(0.17f, 0.19f), new Vector2(0.22f, 0.19f), new Vector2(0.27f, 0.165f)));
        // Drawn last so that the beanie covers the top of the skull.
        Cap(pen);
    }

    void Cap(RigPen pen)
    {
        // The beanie: a knitted dome down to the brows at the front and over the ears at the back, a ribbed cuff.
        var dome = new List<Vector2>();
        var c = HeadC + new Vector2(-0.01f, 0.07f);
        foreach (var p in ArcPoints(c, new Vector2(0.265f, 0.26f), 18, 196, 14)) dome.Add(p);
        // The arc ends at the back of the head, so the back corner is added before the front one.
        // In the opposite order the outline would cross itself.
        dome.Add(new Vector2(-0.24f, 0.27f));
        dome.Add(new Vector2(0.27f, 0.4f));
        var domePoly = new PolygonShape(dome.ToArray());
        pen.C(Ink(domePoly, Beanie), Beanie);
        // Knit lines.
        for (int i = 0; i < 4; i++)
        {
            float x = -0.14f + i * 0.1f;
            // The tops of the four lines follow the dome: the term in i - 1.5 ends the middle two
            // at 0.555 and the outer two at 0.525.
            pen.A(Curve(Palette.InnerLineWidth, Palette.Darken(Beanie, 0.25f), new Vector2(x, 0.42f + i * 0.012f), new Vector2(x + 0.02f, 0.5f), new Vector2(x + 0.03f, 0.54f), new Vector2(x + 0.05f, 0.57f - MathF.Abs(i - 1.5f) * 0.03f)));
        }
        // Comes after the dome and overlaps its slanted bottom edge, hiding the join.
        var cuff = new PolygonShape(new[] { new Vector2(-0.255f, 0.24f), new Vector2(0.285f, 0.37f), new Vector2(0.275f, 0.455f), new Vector2(-0.24f, 0.34f) });
        pen.C(Ink(cuff, BeanieCuff), BeanieCuff, 0.8f);
        for (int i = 0; i < 9; i++)
        {
            // The half step centres the nine ribs in equal slots, from t = 0.06 to 0.94, so none
            // falls on the cuff's ends.
            float t = (i + 0.5f) / 9f;
            var lo = Vector2.Lerp(new Vector2(-0.24f, 0.255f), new Vector2(0.27f, 0.38f), t);
            pen.A(Line(Palette.InnerLineWidth * 0.9f, Palette.Darken(BeanieCuff, 0.3f), lo + new Vector2(0, 0.012f), lo + new Vector2(0, 0.075f)));
        }
    }

    protected override void Held(RigPen pen)
    {
        // An empty tag means empty hands, as in the death, whose poses carry "drop" instead.
        // Otherwise the text must hold three numbers, x, y and angle, as Carry writes them.
        var v = pen.Tag("block");
        if (v.Length == 0) return;
        var parts = v.Split(',');
        var at = new Vector2(F(parts[0]), F(parts[1]));
        float ang = F(parts[2]);
        // The order matters: turn the block about its own centre, move it to its place on the
        // torso, then apply the pen's transform. Moving first would swing the block around the
        // torso's origin.
        var m = Matrix3x2.CreateRotation(Rig.Rad(ang)) * Matrix3x2.CreateTranslation(at) * pen.W();
        Block(pen.Output, m);
    }

    /// <summary>
    /// Matches the invariant format the tags are written in. Under a culture with decimal commas,
    /// "0.33" would be misread, and the comma already separates the fields. Text that is not a
    /// number throws.
    /// </summary>
    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>The hollow concrete block, about its centre: a front face and the top with its two hollows, chipped.</summary>
    public static void Block(List<Shape> into, Matrix3x2 m)
    {
        // The front spans x -0.22 to 0.22 and y -0.13 to 0.07. The top starts at y 0.07 and the
        // side at x 0.22, so the three faces share edges and must be resized together.
        var front = new RectShape(new Vector2(0, -0.03f), new Vector2(0.44f, 0.2f), 0.025f);
        var top = new PolygonShape(new[] { new Vector2(-0.22f, 0.07f), new Vector2(0.22f, 0.07f), new Vector2(0.28f, 0.14f), new Vector2(-0.16f, 0.14f) });
        var side = new PolygonShape(new[] { new Vector2(0.22f, 0.07f), new Vector2(0.28f, 0.14f), new Vector2(0.28f, -0.06f), new Vector2(0.22f, -0.13f) });
        // The faces are transformed before being inked and toned, so both steps work on the block
        // as it is finally turned. The small flat details below are built first and transformed
        // afterwards.
        var wf = ShapeXform.Apply(front, m);
        var wt = ShapeXform.Apply(top, m);
        var ws = ShapeXform.Apply(side, m);
        Merge(into, Ink(wf, Concrete), Ink(wt, ConcreteTop), Ink(ws, Palette.Shade(Concrete)));
        AddTones(into, wf, Concrete, 0.8f);
        // The two hollows in the top, and the web between them.
        into.Add(ShapeXform.Apply(Flat(new PolygonShape(new[] { new Vector2(-0.17f, 0.085f), new Vector2(-0.03f, 0.085f), new Vector2(0.0f, 0.125f), new Vector2(-0.14f, 0.125f) }), Hole), m));
        into.Add(ShapeXform.Apply(Flat(new PolygonShape(new[] { new Vector2(0.03f, 0.085f), new Vector2(0.17f, 0.085f), new Vector2(0.2f, 0.125f), new Vector2(0.06f, 0.125f) }), Hole), m));
        // Speckles and a chipped corner.
        var speck = Palette.Darken(Concrete, 0.22f);
        foreach (var p in new[] { new Vector2(-0.15f, -0.02f), new Vector2(-0.05f, -0.08f), new Vector2(0.06f, 0.0f), new Vector2(0.15f, -0.07f), new Vector2(0.11f, 0.03f), new Vector2(-0.1f, 0.03f) })
            into.Add(ShapeXform.Apply(Flat(new EllipseShape(p, new Vector2(0.012f)), speck), m));
        into.Add(ShapeXform.Apply(Line(Palette.InnerLineWidth, Palette.Ink(Concrete), new Vector2(-0.2f, -0.1f), new Vector2(-0.16f, -0.06f), new Vector2(-0.18f, -0.02f)), m));
    }

    protected override void Back(RigPen pen) => DropProp(pen);

    void DropProp(RigPen pen)
    {
        var v = pen.Tag("drop");
        if (v.Length == 0) return;
        var parts = v.Split(',');
        float dy = F(pen.Tag("dy", "0"));
        // The falling block is placed through Facing and not through the pen's transform, so it
        // does not spin with the body. The "dy" tag, 0 by default, is taken off its height.
        Block(pen.Output, Facing.Place(new Vector2(F(parts[0]), F(parts[1]) - dy), F(parts[2])));
    }
}

internal static class ThiefArt
{
    /// <summary>
    /// These strings are the clip states passed on with the poses. They share names with
    /// StreetPoses methods: a plain Walk(...) call still reaches the method, since a string cannot
    /// be invoked.
    /// </summary>
    public const string Walk = "thiefWalk", Attack = "thiefAttak", Dead = "thiefDead";

    /// <summary>
    /// States is passed as a method, so no pose is built until it is called with a rig and
    /// enumerated. The remains and extras keep their defaults, so no prop is added to them.
    /// </summary>
    public static readonly StreetKind Kind = new()
    {
        Key = EnemyArtIds.Thief,
        ObjectName = "enemyThief",
        Figure = new ThiefFigure(),
        States = States,
    };

    /// <summary>The block at <paramref name="block"/> (torso frame) turned by <paramref name="angle"/>: hugged by its ends, or held up on the palms.</summary>
    static Pose Carry(Pose p, Vector2 block, float angle, bool overhead = false)
    {
        // Held reads this text back, so the field order and the invariant culture must match on
        // both sides.
        p.Tag("block", string.Create(CultureInfo.InvariantCulture, $"{block.X},{block.Y},{angle}"));
        // dir runs along the block's length and up is dir turned a quarter turn, so the hand
        // offsets turn with the block.
        var dir = new Vector2(MathF.Cos(Rig.Rad(angle)), MathF.Sin(Rig.Rad(angle)));
        var up = new Vector2(-dir.Y, dir.X);
        if (overhead)
        {
            // Under the block, hands spread: the weight is on the palms.
            p.Hand("F", block - dir * 0.12f - up * 0.16f, angle + 180, bendForward: true);
            // The palms sit 0.16 below the centre, just under the block's underside at 0.13. In
            // the smash, with the block at (0.86, 0.5) and -70 degrees, the F hand aims at about
            // (0.67, 0.56) and the B hand at (0.75, 0.33).
            p.Hand("B", block + dir * 0.12f - up * 0.16f, angle + 180, bendForward: true);
        }
        else
        {
            p.Hand("F", block - dir * 0.1f - up * 0.1f, angle + 120);
            p.Hand("B", block + dir * 0.2f - up * 0.05f, angle + 70);
        }
        p.Tag("handF", "fist").Tag("handB", "fist");
        // The same pose comes back, changed in place, so callers may ignore the result.
        return p;
    }

    static IEnumerable<StreetState> States(Rig rig)
    {
        var sk = rig.Skeleton;

        // Walk: long skinny strides, a bounce, the block hugged at the chest.
        var walk = Walk(sk, stride: 1.1f, lift: 1.15f, lean: -5f);
        yield return Cycle(EnemyArtIds.Walk, Walk, Rows(Base(rig), walk, (p, i) =>
        {
            // Follows the walk table: the block dips to 0.255 on the down frames, 1 and 5, and
            // rises to 0.285 on the up frames, 3 and 7.
            float bob = i % 4 == 1 ? -0.015f : i % 4 == 3 ? 0.015f : 0;
            // Swing goes from 1 at frame 0 to -1 at frame 4, rocking the block between -1 and -7
            // degrees.
            Carry(p, new Vector2(0.33f, 0.27f + bob), -4 + 3 * Swing(i));
            p.Rot("hat", 3 * Swing(i));
        }));

        // Attack: crouch, heave the block overhead, smash it down on the hero's head (frame 3), follow through.
        // torso, head, block x, y, angle, overhead, thighF, shinF, thighB, shinB
        float[][] rows =
        {
            new float[] { -8, 4, 0.3f, 0.12f, -4, 0, 28, -38, -10, -28 },
            new float[] { 10, 16, 0.0f, 1.2f, 14, 1, 20, -14, -16, -8 },
            new float[] { 20, 18, -0.22f, 1.2f, 30, 1, 22, -10, -22, -4 },
            new float[] { -28, -10, 0.86f, 0.5f, -70, 1, 44, -46, -32, -14 },
            new float[] { -34, -12, 0.8f, 0.2f, -86, 1, 46, -52, -32, -16 },
            new float[] { -20, -4, 0.5f, 0.1f, -40, 0, 36, -42, -24, -18 },
        };
        // One pose per row, and a row's index is its clip frame. The blow's sound and hit cue are
        // tied to a fixed frame, so adding or moving rows must leave the smash on it.
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = Base(rig);
            p.Frame = i;
            p.Rot("torso", r[0]).Rot("head", r[1]);
            // The feet get absolute angles of 0 so they stay flat while the thighs and shins bend.
            p.Rot("thighF", r[6]).Rot("shinF", r[7]).Abs("footF", 0).Rot("thighB", r[8]).Rot("shinB", r[9]).Abs("footB", 0);
            Carry(p, new Vector2(r[2], r[3]), r[4], r[5] > 0);
            // Shoulders shrug up under a block held overhead.
            if (r[5] > 0) p.Move("armF", 0, 0.05f).Move("armB", 0, 0.05f);
            // "effort" and "shout" both give the scowl and open mouth in Head; "calm" matches no
            // test there and leaves the sly grin.
            p.Tag("face", i is 1 or 2 ? "effort" : i is 3 or 4 ? "shout" : "calm");
            if (i == 3) p.Tag("smear", "60,160,1.05");
            if (i == 4) p.Tag("smear", "110,205,1.0");
            if (i is 3 or 4) p.Tag("fx", "impact").Tag("impactAt", i == 3 ? "1.05,0.5,1" : "1.0,0.3,0.7");
            poses[i] = p;
        }
        yield return StreetPoses.Attack(Attack, poses, EnemyArt.Events.HaloblaksSound);

        // Death: the block flies up out of his hands and comes down on his belly as he lands.
        var dropPath = new (float x, float y, float a)[]
        {
            (0.4f, 0.25f, -6), (0.2f, 1.25f, 80), (-0.25f, 1.55f, 200), (-0.55f, 0.6f, 330), (-0.6f, -0.66f, 364), (-0.6f, -0.67f, 362),
        };
        // Death calls this last for each of its six poses, so dropPath needs an entry for every
        // one or the index throws. The body lands at frame 3 with the block still at y 0.6; it
        // reaches him at frame 4.
        var death = Death(rig, (p, i) =>
        {
            var (x, y, a) = dropPath[i];
            // Angles run on past 360 instead of wrapping, so the tumble reads as one continuous
            // turn: -6 up to 364, then a small rock back to 362.
            p.Tag("drop", string.Create(CultureInfo.InvariantCulture, $"{x},{y},{a}"));
        });
        // Dead repeats the last pose until the clip is full, so the block stays at rest on him
        // while he blinks out.
        yield return StreetPoses.Dead(Dead, death);
    }
}
