using System.Numerics;
using static Ravik.Game.Art.ShapeKit;

namespace Ravik.Game.Art.Characters;

/// <summary>
/// The wrecking-ball character: a fierce old auntie sitting on an iron wrecking ball that swings on a chain from a
/// hinge above the screen. One sprite, <see cref="ArtId"/>, with the frames of one looping clip, <see cref="State"/>:
/// the chain swings, she leans against it a beat late, her shawl and bun trail behind, and her raised slipper
/// shakes while she shouts. The pivot is the point the scene places; the hinge sits <see cref="HingeHeight"/>
/// above it (and <see cref="HingeOffsetX"/> to its right) and the ball hangs below it.
/// </summary>
public static class AlingQuendaArt
{
    public const string ArtId = "alingQuenda";
    public const string State = "swing";
    public const int FrameCount = 16;
    public const float Fps = 12f;
    /// <summary>The swing's amplitude in degrees either side.</summary>
    public const float SwingDegrees = 13f;
    /// <summary>The hinge, above the pivot (off the top of the screen where the scene places her).</summary>
    public const float HingeHeight = 3.4f;
    /// <summary>The hinge sits this far right of the pivot, so that at the screen's left edge she swings in full view.</summary>
    public const float HingeOffsetX = 1.3f;
    /// <summary>From the hinge to the ball's shackle.</summary>
    public const float ChainLength = 5.2f;
    public const float BallRadius = 0.82f;
    const float FigureScale = 1.5f;

    // Her colours: a floral house dress, a knitted shawl, silver hair, a blue rubber slipper; an iron ball.
    static readonly Color Dress = Color.Hex("#D9468C");
    static readonly Color DressFlower = Color.Hex("#FFE9A8");
    static readonly Color DressLeaf = Color.Hex("#7FD39A");
    static readonly Color Shawl = Color.Hex("#2FA39A");
    static readonly Color ShawlStripe = Palette.PanelTrim;
    static readonly Color Skin = Color.Hex("#E6A57C");
    static readonly Color Hair = Color.Hex("#CFCADB");
    static readonly Color HairShade = Color.Hex("#9A93B0");
    static readonly Color HairClip = Palette.Danger;
    static readonly Color Glasses = Palette.Mouth;
    static readonly Color Lens = Color.Hex("#DFF6FF", 0.55f);
    static readonly Color Slipper = Palette.SignBlue;
    static readonly Color SlipperStrap = Palette.SignYellow;
    static readonly Color Iron = Palette.GunMetal;
    static readonly Color IronLight = Palette.GunMetalLight;
    static readonly Color Steel = Color.Hex("#A7ABC2");
    static readonly Color Mouth = Palette.Mouth;

    // Bone lengths.
    const float UpperArm = 0.25f, Forearm = 0.24f, Thigh = 0.3f, Shin = 0.34f;

    public static Skeleton CreateSkeleton() => new Skeleton()
        .Bone("root", null, 0, 0)
        .Bone("chain", "root", HingeOffsetX, HingeHeight, ChainLength)
        .Bone("ball", "chain", 0, -ChainLength)
        .Bone("hips", "ball", -0.58f, -0.34f)
        .Bone("torso", "hips", 0, 0.06f)
        .Bone("head", "torso", 0.04f, 0.56f)
        .Bone("bun", "head", -0.16f, 0.42f)
        .Bone("shawlTail", "torso", -0.2f, 0.44f)
        .Bone("armB", "torso", -0.1f, 0.46f, UpperArm)
        .Bone("forearmB", "armB", 0, -UpperArm, Forearm)
        .Bone("handB", "forearmB", 0, -Forearm)
        .Bone("armF", "torso", 0.1f, 0.45f, UpperArm)
        .Bone("forearmF", "armF", 0, -UpperArm, Forearm)
        .Bone("handF", "forearmF", 0, -Forearm)
        .Bone("thighB", "hips", 0.0f, -0.02f, Thigh)
        .Bone("shinB", "thighB", 0, -Thigh, Shin)
        .Bone("footB", "shinB", 0, -Shin)
        .Bone("thighF", "hips", 0.1f, -0.02f, Thigh)
        .Bone("shinF", "thighF", 0, -Thigh, Shin)
        .Bone("footF", "shinF", 0, -Shin);

    public static Rig CreateRig()
    {
        var rig = new Rig(CreateSkeleton());
        rig.Part("chainAbove", "chain", 0, ChainLinks)
           .Part("shawlTail", "shawlTail", 5, ShawlTail)
           .Part("armB", "armB", 8, pen => Arm(pen, "B"))
           .Part("legB", "thighB", 9, pen => Leg(pen, "B"))
           .Part("ball", "ball", 10, Ball)
           .Part("bun", "bun", 12, Bun)
           .Part("torso", "torso", 20, Torso)
           .Part("legF", "thighF", 24, pen => Leg(pen, "F"))
           .Part("head", "head", 30, Head)
           .Part("armF", "armF", 40, pen => Arm(pen, "F"));
        return rig;
    }

    public static void Register(SpriteLibrary lib)
    {
        if (lib.Get(ArtId) is { } existing && ReferenceEquals(existing, Asset.Value)) return;
        lib.Add(Asset.Value);
    }

    /// <summary>The clip of the swing: every frame once, looping.</summary>
    public static ArtClip Clip { get; } = new(State, ArtId, Enumerable.Range(0, FrameCount).ToArray(), loop: true, Fps);

    static readonly Lazy<SpriteAsset> Asset = new(() =>
    {
        var rig = CreateRig();
        var frames = new SpriteFrame[FrameCount];
        for (int i = 0; i < FrameCount; i++) frames[i] = rig.Frame(PoseAt(rig, i));
        return new SpriteAsset(ArtId, frames);
    });

    /// <summary>The pose of frame <paramref name="i"/>: the chain on a sine, the body following a beat late.</summary>
    public static Pose PoseAt(Rig rig, int i)
    {
        float phase = i / (float)FrameCount * MathF.Tau;
        float swing = SwingDegrees * MathF.Sin(phase);
        // Her weight lags the chain: she leans back into each swing and rocks forward out of it.
        float lag = SwingDegrees * MathF.Sin(phase - 0.9f);
        float shake = MathF.Sin(phase * 4);
        var p = rig.NewPose();
        p.Frame = i;
        p.Rot("chain", swing);
        p.Abs("hips", -lag * 0.55f);
        // She is drawn larger than life against her ball: the comic weight of the scene is hers.
        p.Scale("hips", FigureScale);
        p.Rot("torso", -4 + lag * 0.25f);
        p.Rot("head", 6 - lag * 0.3f + shake * 2);
        p.Rot("bun", -lag * 0.6f);
        p.Rot("shawlTail", -35 - lag * 1.6f);
        // The near hand grips the chain above the shackle; the far arm is raised, waving the slipper.
        p.Reach("armF", "forearmF", "chain", new Vector2(0.0f, -ChainLength + 0.3f));
        p.Abs("handF", 160 + swing);
        p.Rot("armB", -128 + shake * 8);
        p.Rot("forearmB", -40 + shake * 28);
        p.Rot("handB", -10 + shake * 14);
        // Legs dangle over the ball's front, kicking a little against the swing.
        p.Rot("thighF", 80 + lag * 0.4f);
        p.Rot("shinF", -70 - lag * 0.9f);
        p.Rot("footF", 0);
        p.Rot("thighB", 70 + lag * 0.3f);
        p.Rot("shinB", -55 - lag * 1.1f);
        p.Tag("mouth", (i / 2) % 2 == 0 ? "shout" : "yell");
        return p;
    }

    // ---- the chain and the ball ------------------------------------------------------------------------------

    static void ChainLinks(RigPen pen)
    {
        // Links from well above the hinge down to the shackle, alternating face-on and edge-on.
        const float link = 0.26f;
        int n = (int)((ChainLength + HingeHeight) / link);
        for (int k = 0; k < n; k++)
        {
            float y = HingeHeight - k * link;
            if (y < -ChainLength + 0.05f) break;
            var c = new Vector2(0, y);
            if (k % 2 == 0)
            {
                pen.Add(Ink(new EllipseShape(c, new Vector2(0.085f, 0.16f)), Steel, 0.035f));
                pen.Add(Flat(new EllipseShape(c, new Vector2(0.035f, 0.1f)), Palette.Ink(Steel)));
                pen.Add(Flat(new EllipseShape(c + new Vector2(-0.05f, 0.04f), new Vector2(0.014f, 0.05f)), Color.Hex("#FFFFFF", 0.7f)));
            }
            else
            {
                pen.Add(Ink(new RectShape(c, new Vector2(0.05f, 0.3f), 0.025f), Palette.Shade(Steel), 0.035f));
            }
        }
    }

    static void Ball(RigPen pen)
    {
        var c = new Vector2(0, -0.1f - BallRadius);
        // The shackle: a ring and a plate bolted to the ball's top.
        pen.Add(Ink(new EllipseShape(new Vector2(0, 0.02f), new Vector2(0.13f, 0.16f)), Steel, 0.04f));
        pen.Add(Flat(new EllipseShape(new Vector2(0, 0.02f), new Vector2(0.06f, 0.09f)), Palette.Ink(Steel)));
        pen.Cel(new RectShape(new Vector2(0, -0.13f), new Vector2(0.34f, 0.16f), 0.05f), IronLight);
        pen.Cel(new EllipseShape(c, new Vector2(BallRadius)), Iron, 1f, bounce: true);
        // A riveted band round the middle and a shine on the upper left.
        pen.Add(Flat(new EllipseShape(c + new Vector2(0, -0.05f), new Vector2(BallRadius * 0.98f, 0.16f)), Palette.Darken(Iron, 0.25f)));
        for (int k = -3; k <= 3; k++)
            pen.Add(Ink(new EllipseShape(c + new Vector2(k * 0.22f, -0.05f - MathF.Abs(k) * 0.012f), new Vector2(0.04f)), IronLight, 0.02f));
        pen.Add(Flat(new EllipseShape(c + new Vector2(-0.34f, 0.38f), new Vector2(0.2f, 0.11f), 35), Color.Hex("#FFFFFF", 0.28f)));
        pen.Add(Flat(new EllipseShape(c + new Vector2(-0.45f, 0.28f), new Vector2(0.05f, 0.03f), 35), Color.Hex("#FFFFFF", 0.55f)));
    }

    // ---- the auntie -------------------------------------------------------------------------------------------

    static void Torso(RigPen pen)
    {
        // A roomy house dress: wide at the lap, a round back, short puffed sleeves hidden by the shawl.
        var dress = new PolygonShape(new[]
        {
            new Vector2(-0.34f, -0.1f), new Vector2(0.3f, -0.12f), new Vector2(0.26f, 0.12f), new Vector2(0.22f, 0.34f),
            new Vector2(0.14f, 0.5f), new Vector2(-0.06f, 0.55f), new Vector2(-0.22f, 0.48f), new Vector2(-0.3f, 0.24f),
        });
        pen.Cel(dress, Dress, 1f, bounce: true);
        // Little flowers on the print.
        Vector2[] dots = { new(-0.2f, 0.05f), new(0.05f, 0.0f), new(0.17f, 0.18f), new(-0.1f, 0.3f), new(0.08f, 0.38f), new(-0.22f, 0.22f) };
        foreach (var d in dots)
        {
            pen.Add(Flat(new EllipseShape(d + new Vector2(0.035f, -0.02f), new Vector2(0.03f, 0.016f), 30), DressLeaf));
            pen.Add(Flat(new EllipseShape(d, new Vector2(0.03f)), DressFlower));
            pen.Add(Flat(new EllipseShape(d, new Vector2(0.011f)), HairClip));
        }
        // The shawl over the shoulders, knotted at the chest.
        var shawl = new PolygonShape(new[]
        {
            new Vector2(-0.27f, 0.28f), new Vector2(-0.12f, 0.22f), new Vector2(0.06f, 0.24f), new Vector2(0.2f, 0.32f),
            new Vector2(0.17f, 0.5f), new Vector2(-0.02f, 0.6f), new Vector2(-0.22f, 0.52f),
        });
        pen.Cel(shawl, Shawl, 0.9f);
        pen.Add(Line(0.03f, ShawlStripe, new Vector2(-0.24f, 0.33f), new Vector2(-0.1f, 0.28f), new Vector2(0.06f, 0.3f), new Vector2(0.17f, 0.37f)));
        pen.Add(Ink(new EllipseShape(new Vector2(0.12f, 0.3f), new Vector2(0.06f, 0.05f)), Palette.Shade(Shawl), Palette.InnerLineWidth));
    }

    static void ShawlTail(RigPen pen)
    {
        // The loose end streaming behind her; the bone's turn says how hard the swing pulls it.
        var tail = new PolygonShape(new[]
        {
            new Vector2(-0.06f, 0.02f), new Vector2(0.06f, 0.0f), new Vector2(0.08f, -0.18f), new Vector2(0.04f, -0.36f),
            new Vector2(0.09f, -0.5f), new Vector2(-0.03f, -0.42f), new Vector2(-0.07f, -0.2f),
        });
        pen.Cel(tail, Palette.Shade(Shawl), 0.6f);
        pen.Add(Line(0.025f, ShawlStripe, new Vector2(0.0f, -0.1f), new Vector2(0.02f, -0.3f)));
        // Tassels at the end.
        for (int k = 0; k < 3; k++)
            pen.Add(Line(0.02f, ShawlStripe, new Vector2(0.02f + k * 0.025f, -0.46f), new Vector2(0.03f + k * 0.03f, -0.56f)));
    }

    static void Arm(RigPen pen, string side)
    {
        bool front = side == "F";
        var shoulder = pen.At(0, 0);
        var elbow = pen.At("forearm" + side, 0, 0);
        var wrist = pen.At("hand" + side, 0, 0);
        var skin = front ? Skin : Palette.Shade(Skin);
        // A puffed sleeve of the dress, then the bare arm.
        pen.CelMergedWorld(skin,
            new StrokeShape(new[] { Vector2.Lerp(shoulder, elbow, 0.35f), elbow }, 0.13f),
            new StrokeShape(new[] { elbow, Vector2.Lerp(elbow, wrist, 0.9f) }, 0.12f));
        pen.AddWorld(Ink(new EllipseShape(Vector2.Lerp(shoulder, elbow, 0.15f), new Vector2(0.085f, 0.075f)), front ? Dress : Palette.Shade(Dress)));
        var m = pen.MatrixOf("hand" + side);
        var fist = ShapeXform.Apply(new RectShape(new Vector2(0, -0.07f), new Vector2(0.15f, 0.14f), 0.06f), m);
        var thumb = ShapeXform.Apply(new StrokeShape(new[] { new Vector2(0.055f, -0.03f), new Vector2(0.07f, -0.08f) }, 0.05f), m);
        if (!front) SlipperInHand(pen, m);
        pen.CelMergedWorld(skin, fist, thumb);
        if (front) pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, Palette.Ink(skin), new Vector2(-0.05f, -0.09f), new Vector2(0.02f, -0.1f)), m));
        // A gold bangle at the wrist.
        pen.AddWorld(Ink(new StrokeShape(new[] { Vector2.Lerp(elbow, wrist, 0.82f), Vector2.Lerp(elbow, wrist, 0.9f) }, 0.13f, RoundCaps: false), Palette.Gold, Palette.InnerLineWidth));
    }

    static void SlipperInHand(RigPen pen, in Matrix3x2 hand)
    {
        // The rubber slipper held by its heel, sole up, raised to threaten.
        var sole = new PolygonShape(new[]
        {
            new Vector2(-0.09f, -0.1f), new Vector2(0.09f, -0.1f), new Vector2(0.12f, -0.3f), new Vector2(0.11f, -0.46f),
            new Vector2(0.04f, -0.52f), new Vector2(-0.05f, -0.5f), new Vector2(-0.1f, -0.38f), new Vector2(-0.11f, -0.22f),
        });
        var w = ShapeXform.Apply(sole, hand);
        ShapeKit.Cel(pen.Output, w, Slipper);
        pen.AddWorld(ShapeXform.Apply(Line(0.04f, SlipperStrap, new Vector2(-0.08f, -0.3f), new Vector2(0.0f, -0.2f), new Vector2(0.09f, -0.3f)), hand));
        pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, Palette.Ink(Slipper), new Vector2(-0.06f, -0.42f), new Vector2(0.06f, -0.44f)), hand));
    }

    static void Leg(RigPen pen, string side)
    {
        bool front = side == "F";
        var hip = pen.At(0, 0);
        var knee = pen.At("shin" + side, 0, 0);
        var ankle = pen.At("foot" + side, 0, 0);
        // The dress's hem covers the knee; bare shins below.
        var skin = front ? Skin : Palette.Shade(Skin);
        pen.AddWorld(Ink(new StrokeShape(new[] { knee, Vector2.Lerp(knee, ankle, 0.95f) }, 0.11f), skin));
        // The skirt drapes from the hip over the knee and hangs a little below it.
        var along = Vector2.Normalize(knee - hip);
        var across = new Vector2(-along.Y, along.X);
        var hem = knee + along * 0.05f;
        var skirt = new PolygonShape(new[]
        {
            hip + across * 0.16f, hip - across * 0.14f, hem - across * 0.13f + new Vector2(0, -0.1f), hem + across * 0.12f + new Vector2(0, -0.14f),
        });
        ShapeKit.Cel(pen.Output, skirt, front ? Dress : Palette.Shade(Dress));
        // A slipper on the foot (its pair is in her hand).
        var m = pen.MatrixOf("foot" + side);
        var foot = new PolygonShape(new[] { new Vector2(-0.06f, 0.02f), new Vector2(0.16f, -0.02f), new Vector2(0.19f, -0.08f), new Vector2(-0.07f, -0.08f) });
        pen.AddWorld(ShapeXform.Apply(Ink(foot, front ? Slipper : Palette.Shade(Slipper)), m));
        pen.AddWorld(ShapeXform.Apply(Line(0.035f, SlipperStrap, new Vector2(0.0f, -0.0f), new Vector2(0.08f, -0.03f)), m));
    }

    static void Bun(RigPen pen)
    {
        pen.Cel(new EllipseShape(Vector2.Zero, new Vector2(0.15f, 0.13f)), Hair);
        pen.Add(Curve(Palette.InnerLineWidth, HairShade, new Vector2(-0.1f, 0.0f), new Vector2(-0.05f, 0.08f), new Vector2(0.05f, 0.07f), new Vector2(0.1f, 0.0f)));
        // Two hairpins.
        pen.Add(Line(0.025f, HairClip, new Vector2(-0.02f, 0.1f), new Vector2(0.12f, 0.2f)));
        pen.Add(Line(0.025f, HairClip, new Vector2(0.04f, 0.1f), new Vector2(0.16f, 0.14f)));
    }

    static void Head(RigPen pen)
    {
        var m = pen.Matrix;
        var skull = new EllipseShape(new Vector2(0.03f, 0.26f), new Vector2(0.26f, 0.27f));
        var jaw = new PolygonShape(new[] { new Vector2(-0.06f, 0.08f), new Vector2(0.1f, 0.0f), new Vector2(0.22f, 0.02f), new Vector2(0.29f, 0.12f), new Vector2(0.3f, 0.22f), new Vector2(0.0f, 0.22f) });
        var nose = new PolygonShape(new[] { new Vector2(0.27f, 0.3f), new Vector2(0.35f, 0.2f), new Vector2(0.31f, 0.17f), new Vector2(0.26f, 0.19f) });
        pen.Merge(Ink(skull, Skin), Ink(jaw, Skin), Ink(nose, Skin));
        ShapeKit.AddTones(pen.Output, ShapeXform.Apply(skull, m), Skin, 0.4f);
        // Silver hair combed back over the crown, with a wave at the temple.
        var hair = new PolygonShape(new[]
        {
            new Vector2(-0.24f, 0.14f), new Vector2(-0.27f, 0.3f), new Vector2(-0.2f, 0.47f), new Vector2(-0.04f, 0.55f),
            new Vector2(0.12f, 0.53f), new Vector2(0.24f, 0.44f), new Vector2(0.27f, 0.36f), new Vector2(0.14f, 0.4f),
            new Vector2(0.05f, 0.36f), new Vector2(-0.04f, 0.4f), new Vector2(-0.1f, 0.3f), new Vector2(-0.14f, 0.18f),
        });
        pen.Cel(hair, Hair, 0.8f);
        pen.Add(Curve(Palette.InnerLineWidth, HairShade, new Vector2(-0.18f, 0.42f), new Vector2(-0.08f, 0.5f), new Vector2(0.06f, 0.5f), new Vector2(0.18f, 0.43f)));
        pen.Add(Curve(Palette.InnerLineWidth, HairShade, new Vector2(-0.2f, 0.3f), new Vector2(-0.14f, 0.38f), new Vector2(-0.04f, 0.44f), new Vector2(0.06f, 0.43f)));
        // Ear with a pearl earring.
        pen.Cel(new EllipseShape(new Vector2(-0.07f, 0.22f), new Vector2(0.05f, 0.07f)), Skin);
        pen.Add(Ink(new EllipseShape(new Vector2(-0.07f, 0.13f), new Vector2(0.03f)), Palette.Text, 0.02f));
        // Wrinkles: crow's feet and the cheek fold.
        var ink = Palette.Ink(Skin);
        pen.Add(Line(Palette.InnerLineWidth, ink, new Vector2(0.08f, 0.28f), new Vector2(0.04f, 0.27f)));
        pen.Add(Line(Palette.InnerLineWidth, ink, new Vector2(0.08f, 0.24f), new Vector2(0.045f, 0.22f)));
        pen.Add(Curve(Palette.InnerLineWidth, ink, new Vector2(0.19f, 0.2f), new Vector2(0.17f, 0.15f), new Vector2(0.18f, 0.1f), new Vector2(0.21f, 0.07f)));
        // Big round glasses on a chain, eyes narrowed in fury under hard brows.
        pen.Add(Flat(new EllipseShape(new Vector2(0.2f, 0.29f), new Vector2(0.085f, 0.08f)), Lens));
        pen.Add(Ink(new EllipseShape(new Vector2(0.205f, 0.285f), new Vector2(0.03f, 0.022f)), Palette.Pupil, 0f));
        pen.Add(Line(0.03f, Glasses, ArcPoints(new Vector2(0.2f, 0.29f), new Vector2(0.085f, 0.08f), 0, 360, 28)));
        pen.Add(Line(0.03f, Glasses, new Vector2(0.12f, 0.3f), new Vector2(-0.05f, 0.27f)));
        pen.Add(Curve(0.012f, Palette.Gold, new Vector2(-0.05f, 0.27f), new Vector2(-0.06f, 0.12f), new Vector2(-0.02f, 0.02f), new Vector2(0.04f, 0.0f)));
        pen.Add(Line(0.045f, HairShade, new Vector2(0.12f, 0.4f), new Vector2(0.2f, 0.37f), new Vector2(0.29f, 0.4f)));
        // The shouting mouth: wide open, alternating with a tighter yell.
        bool shout = pen.Is("mouth", "shout");
        var mouth = shout
            ? new EllipseShape(new Vector2(0.225f, 0.11f), new Vector2(0.065f, 0.055f), -10)
            : new EllipseShape(new Vector2(0.23f, 0.115f), new Vector2(0.055f, 0.035f), -10);
        pen.Add(Ink(mouth, Mouth, Palette.InnerLineWidth * 1.4f));
        pen.Add(Flat(new EllipseShape(mouth.Center + new Vector2(0.0f, -0.02f), new Vector2(0.035f, 0.015f)), Color.Hex("#FF8A8F")));
        // One gold tooth.
        pen.Add(Flat(new RectShape(mouth.Center + new Vector2(0.015f, mouth.Radii.Y * 0.6f), new Vector2(0.022f, 0.02f)), Palette.Gold));
        // A mole on the chin for character.
        pen.Add(Flat(new EllipseShape(new Vector2(0.17f, 0.04f), new Vector2(0.014f)), Palette.Darken(Skin, 0.5f)));
    }
}
