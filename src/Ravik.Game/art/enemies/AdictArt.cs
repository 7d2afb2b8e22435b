/*
 * Draws one street enemy and sets out his idle, walk, attack and death poses. The figure class
 * fixes his proportions and colours and overrides the drawing hooks for torso, hips, limbs and
 * head, while the static class below builds the poses and joins both in a StreetKind. The two
 * halves meet in string tags: a pose tags "face" with calm, twitch, effort or shout, and the head
 * drawing asks the pen for that tag to choose eyes, brows, mouth and sweat. A tag spelled
 * differently on one side falls through to the calm look. Shapes are layered in call order, so the
 * sequence of pen calls matters throughout.
 */
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using static Ravik.Game.Art.Enemies.StreetPoses;

using static Ravik.Game.Art.PoseTable;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The drug addict: hunched and bony, sickly green-grey skin, a torn and stained tank top, baggy shorts and
/// flip-flops, wild greasy hair and wide staring eyes; he sways and twitches, then lunges with a punch.
/// Face tags beside the shared ones: "twitch" (one eye screwed shut, the mouth pulled).
/// </summary>
internal sealed class AdictFigure : StreetFigure
{
    public static readonly Color Top = Color.Hex("#DAD2B2");
    public static readonly Color Stain = Color.Hex("#B7AC80");
    public static readonly Color HoleDark = Color.Hex("#3E3A30");
    public static readonly Color HairColor = Color.Hex("#3B3A2A");
    public static readonly Color Bags = Color.Hex("#8C7399");
    public static readonly Color Patch = Color.Hex("#8A5A3C");
    public static readonly Color Gums = Color.Hex("#E6DC9E");

    public AdictFigure()
    {
        // Bone lengths add up to 0.75 for a leg and 0.6 for an arm. The hand targets in the attack
        // table were laid out against these proportions, so check those poses after changing a
        // length.
        Thigh = 0.38f; Shin = 0.37f; UpperArm = 0.31f; Forearm = 0.29f;
        HipsY = -0.15f; NeckY = 0.47f;
        ShoulderF = new Vector2(-0.03f, 0.42f); ShoulderB = new Vector2(0.08f, 0.43f);
        ArmWidth = 0.105f; ForearmWidth = 0.095f; ThighWidth = 0.15f; ShinWidth = 0.14f;
        HandScale = 0.9f;
        HeadC = new Vector2(0.05f, 0.26f); HeadR = new Vector2(0.22f, 0.25f);
        Skin = Color.Hex("#A9B48B");
        Sleeve = Top; SleeveLength = 0;
        Pants = Color.Hex("#6B6347"); PantsLength = 0.6f;
        Shoe = Color.Hex("#3F7DB8"); Sole = Color.Hex("#2E5C8A"); Shoes = ShoeKind.FlipFlop;
        CutY = -0.11f; CutHalfWidth = 0.16f;
    }

    // A rounded back (the hunch) and a ragged hem.
    static readonly Vector2[] TopPts =
    {
        new(-0.17f, -0.1f), new(-0.1f, -0.15f), new(-0.04f, -0.1f), new(0.03f, -0.16f), new(0.09f, -0.11f), new(0.16f, -0.15f),
        new(0.18f, 0.1f), new(0.17f, 0.34f), new(0.14f, 0.44f), new(0.1f, 0.48f), new(0.04f, 0.42f), new(-0.04f, 0.44f),
        new(-0.12f, 0.5f), new(-0.2f, 0.44f), new(-0.24f, 0.3f), new(-0.21f, 0.1f),
    };

    /// <summary>
    /// The chest goes down first and the shirt over it. The ellipse reaches up to y 0.5 while the
    /// neckline dips to 0.42 at x 0.04, so skin is left showing only in that dip; raising the dip
    /// in TopPts hides it.
    /// </summary>
    protected override void Torso(RigPen pen)
    {
        // The bare chest shows above the neckline.
        pen.C(new EllipseShape(new Vector2(0.07f, 0.42f), new Vector2(0.1f, 0.08f)), Skin, 0.6f);
        pen.C(Ink(new PolygonShape(TopPts), Top), Top, 1f, bounce: true);
        // Stains, holes and the torn hem.
        pen.A(Flat(new EllipseShape(new Vector2(0.08f, 0.16f), new Vector2(0.06f, 0.045f), 20), Stain));
        pen.A(Flat(new EllipseShape(new Vector2(-0.08f, 0.02f), new Vector2(0.045f, 0.035f), -10), Stain));
        // Each hole hands its own seed to the rim shape, so the two tears need not share an
        // outline.
        Hole(pen, new Vector2(0.1f, 0.02f), 0.035f, 3);
        Hole(pen, new Vector2(-0.07f, 0.27f), 0.028f, 7);
        pen.A(Line(Palette.InnerLineWidth, Palette.Ink(Top), new Vector2(0.0f, 0.3f), new Vector2(0.05f, 0.22f)));
        // The collarbone and a rib or two above the neckline.
        var ink = Palette.Ink(Skin);
        pen.A(Curve(Palette.InnerLineWidth, ink, new Vector2(-0.04f, 0.44f), new Vector2(0.0f, 0.43f), new Vector2(0.05f, 0.43f), new Vector2(0.1f, 0.45f)));
    }

    /// <summary>
    /// A tear is a skin-toned patch whose outline is swapped to the shirt's ink, so its edge reads
    /// as cloth and its inside as body. A half-transparent dark spot of about half the radius gives
    /// depth: for r 0.035 the rim is 0.035 by 0.028 and the spot 0.0175 by 0.012.
    /// </summary>
    void Hole(RigPen pen, Vector2 c, float r, int seed)
    {
        var rim = EnemyShapes.Rock(c, new Vector2(r, r * 0.8f), seed, 8);
        pen.A(Ink(new PolygonShape(rim), Palette.Shade(Skin), 0.015f) with { Outline = Palette.Ink(Top) });
        pen.A(Flat(new EllipseShape(c + new Vector2(0.005f, -0.004f), new Vector2(r * 0.5f, r * 0.35f)), HoleDark.WithAlpha(0.5f)));
    }

    protected override void Hips(RigPen pen)
    {
        // The shorts' block spans y -0.13 to 0.05, so the rope at 0.03 lies just inside its top
        // edge. Move the two together.
        pen.C(new RectShape(new Vector2(0.0f, -0.04f), new Vector2(0.32f, 0.18f), 0.08f), Pants);
        // A rope for a belt.
        pen.A(Line(0.022f, Color.Hex("#B89A5E"), new Vector2(-0.15f, 0.03f), new Vector2(0.15f, 0.03f)));
    }

    protected override void LegDetail(RigPen pen, string side, Vector2 hip, Vector2 knee, Vector2 ankle, Color cloth)
    {
        // Only the near leg carries the patch and the knee lines; the far leg stays plain.
        if (side != "F") return;
        // A patch on the shorts.
        var d = knee - hip;
        // The patch sits halfway down the thigh and takes its angle from the hip-to-knee vector,
        // so it turns with the leg in every pose. A thigh hanging straight down gives -90 degrees,
        // and the extra 8 makes -82, a slightly crooked patch.
        var c = hip + d * 0.5f;
        pen.AddWorld(Ink(new RectShape(c, new Vector2(0.08f, 0.08f), 0.01f, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 8), Patch, Palette.InnerLineWidth));
        // Knobby knee.
        pen.AddWorld(Line(Palette.InnerLineWidth, Palette.Ink(Skin), knee + new Vector2(0.02f, -0.09f), knee + new Vector2(0.05f, -0.12f)));
    }

    protected override void ArmDetail(RigPen pen, string side, Vector2 shoulder, Vector2 elbow, Vector2 wrist, Color fill)
    {
        // A bony elbow.
        pen.AddWorld(Flat(new EllipseShape(elbow, new Vector2(0.035f)), Palette.Shade(fill)));
        // A pale wrap on the near forearm only, from 45% to 62% of the way from elbow to wrist. It
        // is 5% wider than the forearm so that it covers the limb's edges, and its flat caps keep
        // the ends looking cut.
        if (side == "F")
            pen.AddWorld(Ink(new StrokeShape(new[] { Vector2.Lerp(elbow, wrist, 0.45f), Vector2.Lerp(elbow, wrist, 0.62f) }, ForearmWidth * 1.05f, RoundCaps: false), Color.Hex("#EDE6D0"), Palette.InnerLineWidth));
    }

    /// <summary>
    /// Layers run from back hair through skull, ear and face to the front strands. The back hair
    /// must come before the skull, which hides its inner edge, and the front strands after the
    /// brows they fall across.
    /// </summary>
    protected override void Head(RigPen pen)
    {
        // He faces +x: the head ellipse ends at x 0.27, and the nose tip at 0.33 breaks that
        // profile.
        var jaw = new[] { new Vector2(-0.02f, 0.06f), new Vector2(0.07f, -0.01f), new Vector2(0.17f, -0.035f), new Vector2(0.24f, 0.03f), new Vector2(0.27f, 0.15f), new Vector2(0.04f, 0.2f) };
        var nose = new[] { new Vector2(0.25f, 0.28f), new Vector2(0.33f, 0.19f), new Vector2(0.3f, 0.17f), new Vector2(0.25f, 0.18f) };
        Hair(pen, back: true);
        Skull(pen, Skin, jaw, nose);
        Ear(pen, Skin, new Vector2(-0.06f, 0.21f), 0.9f);
        var ink = Palette.Ink(Skin);
        // Sunken cheek and stubble.
        pen.A(Curve(Palette.InnerLineWidth, ink, new Vector2(0.1f, 0.2f), new Vector2(0.12f, 0.14f), new Vector2(0.11f, 0.09f), new Vector2(0.08f, 0.06f)));
        // Seven stubble dots run from x 0.06 to 0.24, their height waving between about 0 and
        // 0.04. A sine rather than a random source scatters them, so they hold still from frame to
        // frame.
        for (int i = 0; i < 7; i++)
            pen.A(Flat(new EllipseShape(new Vector2(0.06f + i * 0.03f, 0.02f + 0.02f * MathF.Sin(i * 2.1f)), new Vector2(0.008f)), Palette.Shade(Skin)));

        // Anchors of the two eyes. The bags, lids, vein and hurt eyes are all placed from them,
        // but the brows have fixed coordinates and must be moved by hand.
        var near = new Vector2(0.145f, 0.285f);
        var far = new Vector2(0.262f, 0.29f);
        // Dark bags under the eyes.
        pen.A(Flat(new EllipseShape(near + new Vector2(-0.005f, -0.05f), new Vector2(0.06f, 0.028f), -5), Bags.WithAlpha(0.8f)));
        pen.A(Flat(new EllipseShape(far + new Vector2(0.0f, -0.045f), new Vector2(0.03f, 0.024f)), Bags.WithAlpha(0.8f)));
        // HurtEyes has first say: when it returns true, his own eyes are skipped. The bags beneath
        // and the brows above are drawn in either case.
        if (!HurtEyes(pen, ink, near, far))
        {
            bool twitch = pen.Is("face", "twitch");
            // Wide staring eyes with pinpoint pupils and a red vein.
            if (twitch)
                pen.A(Line(0.03f, ink, near + new Vector2(-0.05f, 0.01f), near + new Vector2(0.05f, -0.01f)));
            else
            {
                Eye(pen, Skin, near, new Vector2(0.058f, 0.07f), near + new Vector2(0.02f, -0.005f), new Vector2(0.014f, 0.016f), 0, Color.Hex("#F4F0D8"));
                pen.A(Line(0.008f, Palette.HitRed.WithAlpha(0.7f), near + new Vector2(-0.05f, -0.01f), near + new Vector2(-0.025f, 0.0f), near + new Vector2(-0.015f, 0.02f)));
            }
            // The far eye stays open even in a twitch, as only the near one is screwed shut. It is
            // about half as wide, 0.028 against 0.058, because the head is turned partly away.
            Eye(pen, Skin, far, new Vector2(0.028f, 0.064f), far + new Vector2(0.008f, -0.005f), new Vector2(0.01f, 0.014f), 0, Color.Hex("#F4F0D8"));
        }
        // Brows: thin, raised in a manic stare or knotted.
        bool fierce = pen.Is("face", "shout") || pen.Is("face", "effort");
        // Shout and effort pull the brow down most at its inner end, from 0.4 to 0.345, against
        // 0.4 to 0.38 at the outer end, which gives the frowning slant.
        pen.A(Line(0.024f, HairColor, new Vector2(0.08f, fierce ? 0.38f : 0.4f), new Vector2(0.14f, fierce ? 0.37f : 0.42f), new Vector2(0.2f, fierce ? 0.345f : 0.4f)));
        pen.A(Line(0.02f, HairColor, new Vector2(0.24f, fierce ? 0.35f : 0.395f), new Vector2(0.28f, 0.385f)));
        var mouthAt = new Vector2(0.18f, 0.1f);
        if (!HurtMouth(pen, Skin, mouthAt))
        {
            if (fierce)
            {
                var m = new PolygonShape(new[] { new Vector2(0.1f, 0.14f), new Vector2(0.26f, 0.14f), new Vector2(0.24f, 0.04f), new Vector2(0.17f, 0.02f), new Vector2(0.11f, 0.06f) });
                pen.A(Ink(m, Palette.Mouth, Palette.InnerLineWidth));
                Teeth(pen, new Vector2(0.12f, 0.13f), 0.24f);
            }
            else
            {
                // A loose crooked grin, a tooth missing.
                bool twitch = pen.Is("face", "twitch");
                // A twitch drops the near corner of the mouth to 0.11 and lifts the far one to
                // 0.17. The middle points stay put, so the mouth skews instead of turning whole.
                float tilt = twitch ? 0.03f : 0;
                var m = new PolygonShape(new[] { new Vector2(0.1f, 0.14f - tilt), new Vector2(0.17f, 0.11f), new Vector2(0.26f, 0.14f + tilt), new Vector2(0.24f, 0.08f), new Vector2(0.17f, 0.065f), new Vector2(0.12f, 0.09f) });
                pen.A(Ink(m, Palette.Mouth, Palette.InnerLineWidth));
                Teeth(pen, new Vector2(0.12f, 0.125f), 0.23f);
            }
        }
        Hair(pen, back: false);
        // A bead of sweat.
        if (pen.Is("face", "twitch") || pen.Is("face", "effort"))
            pen.A(Ink(new EllipseShape(new Vector2(0.02f, 0.38f), new Vector2(0.02f, 0.032f), 15), Palette.IceLight, 0.014f));
    }

    void Teeth(RigPen pen, Vector2 from, float to)
    {
        // Uneven yellowed teeth along the top of the mouth, with a gap.
        float x = from.X;
        int i = 0;
        // A tooth may start only while x is more than 0.02 short of the end. For the grin, from
        // 0.12 to 0.23, slots start at 0.12, 0.152 and 0.19; the next would be 0.222, past the
        // 0.21 limit, so the loop ends after three.
        while (x < to - 0.02f)
        {
            float w = 0.028f + 0.006f * (i % 2);
            // Slot 2 is left empty, but x still advances below, and that makes the gap. The grin
            // therefore shows two teeth.
            if (i != 2) pen.A(Ink(new RectShape(new Vector2(x + w / 2, from.Y - 0.012f - 0.004f * (i % 3)), new Vector2(w, 0.03f), 0.006f), Gums, 0.008f));
            x += w + 0.004f;
            i++;
        }
    }

    /// <summary>
    /// Head calls this twice, once behind the skull and once over the finished face.
    /// </summary>
    void Hair(RigPen pen, bool back)
    {
        if (back)
        {
            // A greasy mop: uneven locks sticking up on top and hanging down the back of the head.
            var locks = new (float a, float len, float bend)[]
            {
                (70, 0.1f, -0.02f), (92, 0.16f, 0.03f), (112, 0.09f, 0), (128, 0.18f, 0.05f), (150, 0.12f, 0.02f),
                (172, 0.16f, -0.06f), (196, 0.14f, -0.08f), (218, 0.1f, -0.06f), (236, 0.06f, -0.03f),
            };
            // The mop is one polygon. Each lock adds a tip and then a notch 10 degrees further
            // round, so the locks must stay in rising angle, more than 10 degrees apart, or the
            // outline crosses itself.
            var pts = new List<Vector2> { HeadC + new Vector2(0.17f, 0.2f) };
            for (int i = 0; i < locks.Length; i++)
            {
                // A negative bend lowers the tip and a positive one raises it. The lock at 92
                // degrees rises 0.24 to its root, 0.16 for its length and 0.03 for its bend,
                // ending about 0.43 above the head's centre.
                var (a, len, bend) = locks[i];
                var d = new Vector2(MathF.Cos(Rig.Rad(a)), MathF.Sin(Rig.Rad(a)));
                var root = HeadC + d * (HeadR - new Vector2(0.01f));
                // Each lock droops: the tip falls by its bend.
                pts.Add(root + d * len + new Vector2(0, bend));
                float a2 = a + 10;
                var d2 = new Vector2(MathF.Cos(Rig.Rad(a2)), MathF.Sin(Rig.Rad(a2)));
                pts.Add(HeadC + d2 * (HeadR + new Vector2(0.015f)));
            }
            // The last two points lie inside the head ellipse, so the closing edge of the mop is
            // covered by the skull.
            pts.Add(HeadC + new Vector2(-0.12f, -0.14f));
            pts.Add(HeadC + new Vector2(0.0f, 0.05f));
            pen.C(Ink(new PolygonShape(pts.ToArray()), HairColor), HairColor, 0.5f);
            pen.A(Line(0.018f, Palette.Lighten(HairColor, 0.25f), HeadC + new Vector2(-0.12f, 0.2f), HeadC + new Vector2(-0.02f, 0.3f)));
        }
        else
        {
            // Strands falling over the forehead.
            pen.A(Ink(new PolygonShape(new[] { new Vector2(0.0f, 0.5f), new Vector2(0.16f, 0.5f), new Vector2(0.2f, 0.39f), new Vector2(0.14f, 0.44f), new Vector2(0.11f, 0.36f), new Vector2(0.07f, 0.44f) }), HairColor));
            pen.A(Line(0.016f, Palette.Lighten(HairColor, 0.3f), new Vector2(0.05f, 0.48f), new Vector2(0.1f, 0.42f)));
        }
    }
}

internal static class AdictArt
{
    /// <summary>
    /// Passed as arguments, these are clip names; the call Walk(...) below still reaches the
    /// imported helper, since a constant cannot be invoked.
    /// </summary>
    public const string Walk = "adictWalk", Attack = "adictAttack", Dead = "adictDead", Idle = "idle";

    public static readonly StreetKind Kind = new()
    {
        Key = EnemyArtIds.Adict,
        ObjectName = "enemyAdict",
        Figure = new AdictFigure(),
        States = States,
    };

    /// <summary>The hunch every pose of his starts from: the back rounded, the head thrust forward and up.</summary>
    static Pose Hunched(Rig rig, float lean = -24)
    {
        var p = Base(rig);
        // The head turns back by three quarters of the lean, so he looks ahead despite the hunch:
        // a lean of -24 gives the head 18.
        p.Rot("torso", lean).Rot("head", -lean * 0.75f).Rot("neck", 8).Move("hips", -0.03f, 0);
        return p;
    }

    static IEnumerable<StreetState> States(Rig rig)
    {
        var sk = rig.Skeleton;

        // Idle: swaying on the spot, arms dangling, a twitch at frame 3.
        var idle = new Pose[EnemyArtIds.IdleFrames];
        for (int i = 0; i < idle.Length; i++)
        {
            // One full sine over the clip. The frame after the last would equal frame 0, so the
            // loop closes without a repeated pose.
            float s = MathF.Sin(i / (float)idle.Length * MathF.Tau);
            bool twitch = i == 3;
            var p = Hunched(rig, -24 + 3 * s + (twitch ? -4 : 0));
            p.Frame = i;
            p.Move("hips", 0.03f * s, 0);
            // Both thighs take the same swing, so he sways on the spot instead of stepping, while
            // the two arms take opposite signs and drift apart and together.
            p.Rot("thighF", 10 + 4 * s).Rot("shinF", -14).Abs("footF", 0).Rot("thighB", -8 + 4 * s).Rot("shinB", -12).Abs("footB", 0);
            p.Rot("head", 18 - 2 * s + (twitch ? 10 : 0)).Rot("neck", twitch ? 16 : 8);
            p.Rot("armF", 14 - 10 * s + (twitch ? 18 : 0)).Rot("forearmF", 20 + 6 * s).Rot("armB", 10 + 8 * s).Rot("forearmB", 24 - 6 * s);
            p.Tag("handF", "claw").Tag("handB", "claw").Tag("face", twitch ? "twitch" : "calm");
            if (twitch) p.Move("armF", 0, 0.04f);
            idle[i] = p;
        }
        yield return Cycle(EnemyArtIds.Idle, Idle, idle);

        // Walk: a shuffling, knock-kneed stagger with the arms hanging loose and a twitch of the head.
        var walk = Walk(sk, stride: 0.8f, lift: 0.75f, lean: -24f, headCounter: 0.75f);
        // The walk's lean of -24 and head counter of 0.75 repeat the numbers in Hunched. Change
        // them together, or his posture jumps between idle and walk.
        yield return Cycle(EnemyArtIds.Walk, Walk, Rows(Hunched(rig), walk, (p, i) =>
        {
            float s = Swing(i);
            p.Rot("neck", 8);
            // The arms swing against each other: at s = 1 the near one is at 2 and the far one at
            // 38, at s = -1 they are at 46 and -2.
            p.Rot("armF", 24 - 22 * s).Rot("forearmF", 22 - 6 * s).Rot("armB", 18 + 20 * s).Rot("forearmB", 20 + 6 * s);
            p.Tag("handF", "claw").Tag("handB", "claw").Tag("face", i == 5 ? "twitch" : "calm");
            if (i == 5) p.Rot("head", 18);
        }));

        // Attack: cock the fist back twitching, lunge and punch at the head (frame 3), overreach, come back.
        // torso, head, fist x, y, fist angle, thighF, shinF, thighB, shinB, root x
        float[][] rows =
        {
            new float[] { -10, 10, -0.18f, 0.26f, 150, 14, -20, -10, -16, 0 },
            new float[] { -2, 6, -0.3f, 0.32f, 170, 20, -26, -8, -22, -0.04f },
            new float[] { -24, 14, 0.2f, 0.4f, 100, 38, -34, -30, -10, 0.12f },
            new float[] { -34, 20, 0.78f, 0.5f, 90, 52, -40, -46, -4, 0.28f },
            new float[] { -40, 22, 0.72f, 0.38f, 100, 54, -50, -44, -8, 0.3f },
            new float[] { -24, 14, 0.3f, 0.22f, 60, 36, -36, -28, -14, 0.18f },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // Cells are read by position, in the order given above the table, so a new column
            // belongs at the end of each row.
            var p = Hunched(rig, r[0]);
            p.Frame = i;
            // The root draws back to -0.04 in the wind-up, carries the lunge to 0.3 and eases to
            // 0.18 in the last frame.
            p.Move("root", r[9], 0).Rot("head", r[1]);
            p.Rot("thighF", r[5]).Rot("shinF", r[6]).Abs("footF", 0).Rot("thighB", r[7]).Rot("shinB", r[8]).Abs("footB", 0);
            // The near arm throws the punch; the far one flails back.
            p.Hand("F", new Vector2(r[2], r[3]), r[4], bendForward: r[2] < 0);
            // The far hand is a raised fist through frame 2, then is thrown behind him and opens
            // as the punch lands.
            p.Hand("B", new Vector2(i >= 3 ? -0.1f : 0.26f, 0.18f), i >= 3 ? 200 : 60, bendForward: i >= 3);
            p.Tag("handF", "fist").Tag("handB", i >= 3 ? "claw" : "fist");
            // Effort and shout both bring the knotted brows and the open mouth; effort and twitch
            // add the bead of sweat.
            p.Tag("face", i is 0 or 1 ? "effort" : i is 3 or 4 ? "shout" : "twitch");
            if (i == 1) p.Move("root", r[9], 0.02f);
            // The first two numbers lie just past this frame's fist target of (0.78, 0.5), and
            // frame 4's past (0.72, 0.38). Adjust them when those rows change.
            if (i == 3) p.Tag("fx", "impact").Tag("impactAt", "0.98,0.52,0.95");
            if (i == 4) p.Tag("fx", "impact").Tag("impactAt", "0.94,0.42,0.55");
            poses[i] = p;
        }
        yield return StreetPoses.Attack(Attack, poses, EnemyArt.Events.Punch);

        yield return StreetPoses.Dead(Dead, Death(rig));
    }
}
