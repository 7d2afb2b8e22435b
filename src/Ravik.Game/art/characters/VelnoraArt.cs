using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using Ravik.Game.Art.Effects;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art.Characters;

/// <summary>
/// The fireball ally: a mystic woman in a cream robe with a gold sash, long dark hair tied in a top knot, a red
/// mark on her brow and a long red scarf that never stops moving; she hovers a hand over the ground above her
/// glowing seal. Her figure (<see cref="FigureId"/>) stands on its pivot at her feet, facing right, with the clips
/// <see cref="Appear"/> (she rises out of the smoke), <see cref="Idle"/>, <see cref="Exclaim"/> (arms flung up)
/// and <see cref="Cast"/> (she draws the fire in and pushes it out). The seal (<see cref="SealId"/>) lies flat on
/// the street about its pivot; the great fireball (<see cref="FireBallId"/>) is centred on its pivot and rolls to
/// the right trailing flame; <see cref="SmokeId"/> is her white smoke puff.
/// </summary>
public static class VelnoraArt
{
    public const string SubjectName = "velnora";

    public const string FigureId = "velnora";
    public const string SealId = "velnoraSeal";
    public const string FireBallId = "fireBall";
    public const string SmokeId = "smokeWhite";
    /// <summary>The first run's arrow pointing down at her call button (an interface picture, about its centre).</summary>
    public const string TutorialArrowId = "velnoraTutorialArrow";
    /// <summary>Her departure: she whirls up into a puff of light where she stood (standing on the same pivot).</summary>
    public const string VanishId = "velnoraVanish";
    public const string VanishState = "vanish";
    const int VanishFrames = 7;

    public const string Idle = "idle";
    public const string Appear = "appear";
    public const string Exclaim = "milagro";
    public const string Cast = "velnoraFireball";
    public const string SealState = "glow";
    public const string FireBallState = "roll";
    public const string SmokeState = "puff";

    const int IdleFrames = 8, AppearFrames = 6, ExclaimFrames = 6, CastFrames = 10;
    const int AppearFrom = IdleFrames, ExclaimFrom = AppearFrom + AppearFrames, CastFrom = ExclaimFrom + ExclaimFrames;
    const int SealFrames = 8, FireBallFrames = 8, SmokeFrames = 4;

    /// <summary>The fireball's radius at scale 1 (its core; the trailing flames reach further left).</summary>
    public const float FireBallRadius = 0.78f;
    /// <summary>The seal's half-width and half-depth at scale 1.</summary>
    public static readonly Vector2 SealRadii = new(0.78f, 0.27f);
    /// <summary>She floats this high over her seal.</summary>
    const float Hover = 0.12f;

    // Her colours, those of her portrait on the ally screen.
    static readonly Color Skin = Color.Hex("#E8B48A");
    static readonly Color Hair = Color.Hex("#2A1E3A");
    static readonly Color HairSheen = Color.Hex("#5B4A7A");
    static readonly Color Robe = Color.Hex("#F1E6CC");
    static readonly Color RobeShade = Color.Hex("#CDBF9E");
    static readonly Color Sash = Color.Hex("#C9A36A");
    static readonly Color Scarf = Color.Hex("#D9304A");
    static readonly Color ScarfDeep = Color.Hex("#9E1F36");
    static readonly Color ScarfLight = Color.Hex("#FF8A8C");
    static readonly Color Mark = Palette.SignRed;
    static readonly Color Eye = Color.Hex("#E8941A");
    static readonly Color Blush = Color.Hex("#F08E7A", 0.6f);
    static readonly Color Lips = Color.Hex("#B0304A");
    static readonly Color Seal = Color.Hex("#FFC46E");
    static readonly Color SealBright = Color.Hex("#FFE09A");
    static readonly Color WhiteSmoke = Color.Hex("#F4F0FA");

    const float UpperArm = 0.3f, Forearm = 0.28f;

    public static Skeleton CreateSkeleton() => new Skeleton()
        .Bone("root", null, 0, 0)
        .Bone("hips", "root", 0, 1.0f)
        .Bone("skirt", "hips", 0, 0)
        .Bone("torso", "hips", 0, 0.04f)
        .Bone("head", "torso", 0.04f, 0.64f)
        .Bone("hairTail", "head", -0.14f, 0.3f)
        .Bone("scarf1", "torso", -0.08f, 0.56f, 0.42f)
        .Bone("scarf2", "scarf1", 0, -0.42f, 0.42f)
        .Bone("scarf3", "scarf2", 0, -0.42f, 0.36f)
        .Bone("armB", "torso", -0.12f, 0.52f, UpperArm)
        .Bone("forearmB", "armB", 0, -UpperArm, Forearm)
        .Bone("handB", "forearmB", 0, -Forearm)
        .Bone("armF", "torso", 0.12f, 0.52f, UpperArm)
        .Bone("forearmF", "armF", 0, -UpperArm, Forearm)
        .Bone("handF", "forearmF", 0, -Forearm);

    public static Rig CreateRig()
    {
        var rig = new Rig(CreateSkeleton());
        rig.Part("hairTail", "hairTail", 2, HairTail)
           .Part("scarfTail", "scarf1", 4, ScarfTail)
           .Part("armB", "armB", 8, pen => Arm(pen, "B"))
           .Part("skirt", "skirt", 10, Skirt)
           .Part("torso", "torso", 20, Torso)
           .Part("head", "head", 30, Head)
           .Part("armF", "armF", 40, pen => Arm(pen, "F"));
        return rig;
    }

    /// <summary>Her sprites and clips, and those of the seal, the fireball and the smoke.</summary>
    public static ArtSet Build()
    {
        var set = new ArtSet();
        var rig = CreateRig();
        var frames = new List<SpriteFrame>();
        for (int i = 0; i < IdleFrames; i++) frames.Add(rig.Frame(IdlePose(rig, i)));
        for (int i = 0; i < AppearFrames; i++) frames.Add(rig.Frame(AppearPose(rig, i)));
        for (int i = 0; i < ExclaimFrames; i++) frames.Add(rig.Frame(ExclaimPose(rig, i)));
        for (int i = 0; i < CastFrames; i++) frames.Add(rig.Frame(CastPose(rig, i)));
        set.Add(FigureId, frames);
        set.Clips.Add(new ArtClip(Idle, FigureId, Range(0, IdleFrames), loop: true, fps: 10));
        set.Clips.Add(new ArtClip(Appear, FigureId, Range(AppearFrom, AppearFrames), loop: false, fps: 12));
        // The shout holds its widest pose a beat.
        set.Clips.Add(new ArtClip(Exclaim, FigureId, Range(ExclaimFrom, ExclaimFrames), loop: false, fps: 12));
        set.Clips.Add(new ArtClip(Cast, FigureId, Range(CastFrom, CastFrames), loop: false, fps: 12));

        set.Add(SealId, Many(SealFrames, SealFrame));
        set.Clips.Add(new ArtClip(SealState, SealId, Range(0, SealFrames), loop: true, fps: 12));
        set.Add(FireBallId, Many(FireBallFrames, FireBallFrame));
        set.Clips.Add(new ArtClip(FireBallState, FireBallId, Range(0, FireBallFrames), loop: true, fps: 18));
        set.Add(SmokeId, Many(SmokeFrames, SmokeFrame));
        set.Clips.Add(new ArtClip(SmokeState, SmokeId, Range(0, SmokeFrames), loop: true, fps: 8));
        set.Add(TutorialArrowId, new[] { new SpriteFrame(TutorialArrow()) });
        var vanish = new SpriteFrame[VanishFrames];
        for (int i = 0; i < VanishFrames; i++) vanish[i] = new SpriteFrame(VanishFrame(rig, i));
        set.Add(VanishId, vanish);
        set.Clips.Add(new ArtClip(VanishState, VanishId, Range(0, VanishFrames), loop: false, fps: 14));
        return set;
    }

    static int[] Range(int from, int count) => Enumerable.Range(from, count).ToArray();

    static SpriteFrame[] Many(int count, Func<int, List<Shape>> draw)
    {
        var f = new SpriteFrame[count];
        for (int i = 0; i < count; i++) f[i] = new SpriteFrame(draw(i));
        return f;
    }

    // ---- poses --------------------------------------------------------------------------------------------------

    /// <summary>The pose every clip starts from: hovering, the scarf streaming back, hands loose at her sides.</summary>
    static Pose Base(Rig rig, int frame, float phase)
    {
        var p = rig.NewPose();
        p.Frame = frame;
        float s = MathF.Sin(phase);
        p.Move("root", 0, Hover + 0.05f * s);
        p.Rot("skirt", 3 * MathF.Sin(phase - 0.8f));
        p.Rot("torso", -2 + 1.5f * s);
        p.Rot("head", 2 - 1.5f * s);
        p.Rot("hairTail", -6 + 5 * MathF.Sin(phase - 1.2f));
        // The scarf waves as a travelling ripple: each length a beat behind the one before.
        p.Rot("scarf1", -78 + 8 * MathF.Sin(phase));
        p.Rot("scarf2", 6 + 24 * MathF.Sin(phase - 1.1f));
        p.Rot("scarf3", 4 + 32 * MathF.Sin(phase - 2.2f));
        p.Rot("armB", 22 + 3 * s);
        p.Rot("forearmB", 28);
        p.Rot("handB", 10);
        p.Rot("armF", 16 - 3 * s);
        p.Rot("forearmF", 40);
        p.Rot("handF", 20);
        p.Tag("mouth", "calm");
        return p;
    }

    static float Phase(int i, int count) => i / (float)count * MathF.Tau;

    public static Pose IdlePose(Rig rig, int i) => Base(rig, i, Phase(i, IdleFrames));

    /// <summary>She rises out of the smoke: from a low crouch, wrapped in her scarf, unfolding to her full height.</summary>
    public static Pose AppearPose(Rig rig, int i)
    {
        float t = i / (float)(AppearFrames - 1);
        float rise = 1 - MathF.Pow(1 - t, 2.2f);
        var p = Base(rig, AppearFrom + i, t * MathF.PI);
        p.Move("root", 0, Hover - 0.5f * (1 - rise) + 0.06f * MathF.Sin(t * MathF.PI));
        p.Scale("root", 0.8f + 0.2f * rise + 0.05f * MathF.Sin(t * MathF.PI));
        p.Rot("torso", 18 * (1 - rise) - 2);
        p.Rot("head", -16 * (1 - rise));
        // The scarf whips up and over as she comes out, then settles behind her.
        p.Rot("scarf1", -78 - 100 * (1 - rise));
        p.Rot("scarf2", -30 * (1 - rise) + 10 * MathF.Sin(t * 6));
        p.Rot("scarf3", -25 * (1 - rise));
        // Arms crossed over her chest open out.
        p.Rot("armF", 16 + 95 * (1 - rise));
        p.Rot("forearmF", 40 + 80 * (1 - rise));
        p.Rot("armB", 22 + 80 * (1 - rise));
        p.Rot("forearmB", 28 + 90 * (1 - rise));
        p.Tag("eyes", t < 0.5f ? "closed" : "open");
        return p;
    }

    /// <summary>"Milagro!": arms flung up and apart, head back, mouth wide; the scarf lifts with her.</summary>
    public static Pose ExclaimPose(Rig rig, int i)
    {
        float t = MathF.Min(1, i / 2f);
        float shake = i >= 2 ? MathF.Sin(i * 2.6f) : 0;
        var p = Base(rig, ExclaimFrom + i, i * 0.9f);
        p.Move("root", 0, Hover + 0.1f * t);
        p.Rot("torso", -2 - 6 * t);
        p.Rot("head", 2 + 10 * t + shake * 2);
        // Elbows out to the sides, forearms up: a wide V that keeps her face clear.
        p.Rot("armF", 16 + 84 * t + shake * 4);
        p.Rot("forearmF", 40 + 20 * t);
        p.Rot("handF", 20 - 10 * t);
        p.Rot("armB", 22 - 122 * t - shake * 4);
        p.Rot("forearmB", 28 - 88 * t);
        p.Rot("scarf1", -78 - 30 * t + 8 * shake);
        p.Tag("mouth", t >= 1 ? "shout" : "open");
        return p;
    }

    /// <summary>The fire: she draws both hands back to her hip (a lean back), then drives the palms out to the right
    /// and holds through the roar, the scarf blown straight back.</summary>
    public static Pose CastPose(Rig rig, int i)
    {
        var p = Base(rig, CastFrom + i, i * 0.8f);
        if (i < 3)
        {
            float t = (i + 1) / 3f;
            p.Rot("torso", -2 + 12 * t);
            p.Rot("head", 2 - 6 * t);
            p.Reach("armF", "forearmF", "torso", new Vector2(-0.22f - 0.06f * t, 0.2f), bendForward: false);
            p.Reach("armB", "forearmB", "torso", new Vector2(-0.26f - 0.06f * t, 0.26f), bendForward: false);
            p.Rot("scarf1", -70 + 10 * t);
            p.Tag("glow", "gather");
            p.Tag("mouth", "calm");
        }
        else
        {
            float settle = MathF.Min(1, (i - 3) / 2f);
            float tremble = MathF.Sin(i * 2.9f);
            p.Move("root", -0.04f * (1 - settle), Hover + 0.02f * tremble);
            p.Rot("torso", -12 + 5 * settle);
            p.Rot("head", -4 + 2 * settle);
            p.Reach("armF", "forearmF", "torso", new Vector2(0.78f - 0.04f * settle, 0.48f + 0.01f * tremble));
            p.Reach("armB", "forearmB", "torso", new Vector2(0.72f - 0.04f * settle, 0.36f - 0.01f * tremble));
            p.Abs("handF", 5);
            p.Abs("handB", 15);
            p.Rot("skirt", -7 + 2 * tremble);
            // Blown straight back by the blast, snapping.
            p.Rot("scarf1", -92 + 4 * tremble);
            p.Rot("scarf2", -4 + 14 * MathF.Sin(i * 1.7f));
            p.Rot("scarf3", -4 + 22 * MathF.Sin(i * 1.7f - 1));
            p.Rot("hairTail", -30 + 6 * tremble);
            p.Tag("glow", i < 5 ? "burst" : "burn");
            p.Tag("mouth", "open");
        }
        return p;
    }

    // ---- her figure -----------------------------------------------------------------------------------------

    static void Skirt(RigPen pen)
    {
        // The robe falls from the sash to a wide hem that floats just over the seal, with two folds.
        var robe = new PolygonShape(new[]
        {
            new Vector2(-0.22f, 0.08f), new Vector2(0.22f, 0.08f), new Vector2(0.3f, -0.4f), new Vector2(0.42f, -0.86f),
            new Vector2(0.3f, -0.96f), new Vector2(0.12f, -0.92f), new Vector2(-0.06f, -0.97f), new Vector2(-0.26f, -0.93f),
            new Vector2(-0.46f, -0.9f), new Vector2(-0.34f, -0.4f),
        });
        pen.Cel(robe, Robe, 1f, bounce: true);
        pen.Add(Curve(Palette.InnerLineWidth, Palette.Ink(RobeShade), new Vector2(0.05f, -0.05f), new Vector2(0.1f, -0.4f), new Vector2(0.08f, -0.7f), new Vector2(0.12f, -0.9f)));
        pen.Add(Curve(Palette.InnerLineWidth, Palette.Ink(RobeShade), new Vector2(-0.14f, -0.1f), new Vector2(-0.2f, -0.45f), new Vector2(-0.18f, -0.7f), new Vector2(-0.24f, -0.9f)));
        // A gold border along the hem, and the sash's long end hanging down the front.
        pen.Add(Line(0.04f, Sash, new Vector2(-0.44f, -0.86f), new Vector2(-0.26f, -0.89f), new Vector2(-0.06f, -0.93f), new Vector2(0.12f, -0.88f), new Vector2(0.3f, -0.92f), new Vector2(0.4f, -0.83f)));
        pen.Cel(new PolygonShape(new[] { new Vector2(0.04f, 0.04f), new Vector2(0.16f, 0.04f), new Vector2(0.2f, -0.52f), new Vector2(0.12f, -0.6f), new Vector2(0.05f, -0.5f) }), Sash, 0.8f);
        // Slippered toes peeking from under the hem.
        pen.Add(Ink(new EllipseShape(new Vector2(0.28f, -0.98f), new Vector2(0.1f, 0.045f)), ScarfDeep));
    }

    static void Torso(RigPen pen)
    {
        // A fitted robe top crossed over at the chest, a gold sash at the waist.
        var top = new PolygonShape(new[]
        {
            new Vector2(-0.22f, 0.0f), new Vector2(0.2f, 0.0f), new Vector2(0.22f, 0.24f), new Vector2(0.2f, 0.5f),
            new Vector2(0.1f, 0.6f), new Vector2(-0.1f, 0.6f), new Vector2(-0.22f, 0.5f), new Vector2(-0.24f, 0.24f),
        });
        pen.Cel(top, Robe, 1f, bounce: true);
        pen.Add(Line(Palette.InnerLineWidth * 1.3f, Palette.Ink(RobeShade), new Vector2(-0.1f, 0.58f), new Vector2(0.06f, 0.3f), new Vector2(0.14f, 0.14f)));
        pen.Add(Line(0.035f, Sash, new Vector2(-0.08f, 0.56f), new Vector2(0.07f, 0.32f)));
        pen.Cel(new RectShape(new Vector2(-0.01f, 0.05f), new Vector2(0.47f, 0.13f), 0.04f), Sash, 0.8f);
        pen.Add(Ink(new EllipseShape(new Vector2(0.12f, 0.05f), new Vector2(0.06f, 0.06f)), Palette.Lighten(Sash, 0.25f), Palette.InnerLineWidth));
        // The scarf wound round her neck, over the shoulders.
        var wrap = new PolygonShape(new[]
        {
            new Vector2(-0.2f, 0.5f), new Vector2(-0.02f, 0.56f), new Vector2(0.16f, 0.52f), new Vector2(0.2f, 0.62f),
            new Vector2(0.08f, 0.72f), new Vector2(-0.1f, 0.72f), new Vector2(-0.22f, 0.62f),
        });
        pen.Cel(wrap, Scarf, 0.9f);
        pen.Add(Line(0.025f, ScarfLight, new Vector2(-0.16f, 0.6f), new Vector2(0.0f, 0.64f), new Vector2(0.14f, 0.6f)));
        pen.Add(Line(Palette.InnerLineWidth, ScarfDeep, new Vector2(-0.18f, 0.55f), new Vector2(0.0f, 0.59f), new Vector2(0.16f, 0.56f)));
    }

    static void ScarfTail(RigPen pen)
    {
        // The long loose end in three lengths, each following its bone: a ribbon that narrows to a fringe.
        var a = pen.At("scarf1", 0, 0);
        var b = pen.At("scarf2", 0, 0);
        var c = pen.At("scarf3", 0, 0);
        var d = pen.At("scarf3", 0, -0.36f);
        Vector2[] spine = { a, b, c, d };
        float[] half = { 0.1f, 0.095f, 0.085f, 0.075f };
        var left = new Vector2[spine.Length];
        var right = new Vector2[spine.Length];
        for (int k = 0; k < spine.Length; k++)
        {
            var dir = k < spine.Length - 1 ? spine[k + 1] - spine[k] : spine[k] - spine[k - 1];
            dir = Vector2.Normalize(dir);
            var n = new Vector2(-dir.Y, dir.X) * half[k];
            left[k] = spine[k] + n;
            right[k] = spine[k] - n;
        }
        var ribbon = new Vector2[spine.Length * 2];
        for (int k = 0; k < spine.Length; k++) { ribbon[k] = left[k]; ribbon[spine.Length * 2 - 1 - k] = right[k]; }
        ShapeKit.Cel(pen.Output, new PolygonShape(ribbon), Scarf, 0.8f);
        pen.AddWorld(Line(0.022f, ScarfLight, Vector2.Lerp(left[0], spine[0], 0.4f), Vector2.Lerp(left[1], spine[1], 0.4f), Vector2.Lerp(left[2], spine[2], 0.4f)));
        pen.AddWorld(Line(0.03f, ScarfDeep, Vector2.Lerp(right[1], spine[1], 0.3f), Vector2.Lerp(right[2], spine[2], 0.3f), Vector2.Lerp(right[3], spine[3], 0.3f)));
        // A gold-threaded fringe at the end.
        var end = Vector2.Normalize(d - c);
        for (int k = -2; k <= 2; k++)
        {
            var root = d + new Vector2(-end.Y, end.X) * (k * 0.032f);
            pen.AddWorld(Line(0.022f, Palette.Gold, root, root + end * 0.1f));
        }
    }

    static void HairTail(RigPen pen)
    {
        // Long hair falling down her back to the waist, swaying a beat behind her head.
        var hair = new PolygonShape(new[]
        {
            new Vector2(-0.1f, 0.1f), new Vector2(0.18f, 0.12f), new Vector2(0.14f, -0.3f), new Vector2(0.08f, -0.7f),
            new Vector2(-0.04f, -0.86f), new Vector2(-0.12f, -0.72f), new Vector2(-0.2f, -0.36f),
        });
        pen.Cel(hair, Hair, 0.7f);
        pen.Add(Curve(Palette.InnerLineWidth, HairSheen, new Vector2(-0.08f, 0.0f), new Vector2(-0.12f, -0.3f), new Vector2(-0.06f, -0.55f), new Vector2(-0.06f, -0.75f)));
    }

    static void Arm(RigPen pen, string side)
    {
        bool front = side == "F";
        var shoulder = pen.At(0, 0);
        var elbow = pen.At("forearm" + side, 0, 0);
        var wrist = pen.At("hand" + side, 0, 0);
        var robe = front ? Robe : RobeShade;
        var skin = front ? Skin : Palette.Shade(Skin);
        // A wide sleeve that flares from the elbow, the forearm bare beyond it.
        pen.AddWorld(Ink(new StrokeShape(new[] { Vector2.Lerp(elbow, wrist, 0.4f), Vector2.Lerp(elbow, wrist, 0.98f) }, 0.1f), skin));
        var along = Vector2.Normalize(wrist - elbow);
        var across = new Vector2(-along.Y, along.X);
        var cuff = Vector2.Lerp(elbow, wrist, 0.5f);
        var sleeve = new PolygonShape(new[]
        {
            shoulder + across * 0.09f, elbow + across * 0.09f, cuff + across * 0.15f, cuff - across * 0.15f, elbow - across * 0.08f, shoulder - across * 0.09f,
        });
        ShapeKit.Cel(pen.Output, sleeve, robe, 0.9f);
        pen.AddWorld(Line(0.035f, Sash, cuff + across * 0.14f, cuff - across * 0.14f));
        // An open palm, fingers together, thumb up.
        var m = pen.MatrixOf("hand" + side);
        var palm = ShapeXform.Apply(new RectShape(new Vector2(0, -0.07f), new Vector2(0.13f, 0.16f), 0.06f), m);
        var thumb = ShapeXform.Apply(new StrokeShape(new[] { new Vector2(0.05f, -0.02f), new Vector2(0.09f, -0.06f) }, 0.045f), m);
        pen.CelMergedWorld(skin, palm, thumb);
        pen.AddWorld(Ink(new StrokeShape(new[] { Vector2.Lerp(elbow, wrist, 0.86f), Vector2.Lerp(elbow, wrist, 0.92f) }, 0.11f, RoundCaps: false), Palette.Gold, Palette.InnerLineWidth));
        if (front) HandFire(pen, Vector2.Transform(new Vector2(0, -0.1f), m));
        else if (pen.Tag("glow") is "burst" or "burn") HandFire(pen, Vector2.Transform(new Vector2(0, -0.1f), m), 0.7f);
    }

    /// <summary>The fire she gathers and pushes out: a small flicker while she draws it in, a flare at the release.</summary>
    static void HandFire(RigPen pen, Vector2 at, float size = 1f)
    {
        var glow = pen.Tag("glow");
        if (glow.Length == 0) return;
        int seed = 400 + pen.Frame * 7;
        float r = glow switch { "gather" => 0.12f, "burst" => 0.3f, _ => 0.2f } * size;
        Glow(pen.Output, at, new Vector2(r * 2.4f), FxKit.FireYellow, 4, 0.55f);
        FxKit.Fireball(pen.Output, at, r, seed, glow == "gather" ? 0.7f : 1f);
        if (glow != "gather") FxKit.Sparks(pen.Output, at + new Vector2(r * 0.6f, 0), r * 2f, seed + 3, 6, FxKit.FireYellow);
    }

    static void Head(RigPen pen)
    {
        var m = pen.Matrix;
        var face = new EllipseShape(new Vector2(0.04f, 0.27f), new Vector2(0.24f, 0.28f));
        var chin = new PolygonShape(new[] { new Vector2(-0.04f, 0.1f), new Vector2(0.12f, 0.0f), new Vector2(0.22f, 0.06f), new Vector2(0.27f, 0.18f), new Vector2(0.0f, 0.24f) });
        var nose = new PolygonShape(new[] { new Vector2(0.26f, 0.3f), new Vector2(0.32f, 0.2f), new Vector2(0.27f, 0.18f) });
        pen.Merge(Ink(face, Skin), Ink(chin, Skin), Ink(nose, Skin));
        ShapeKit.AddTones(pen.Output, ShapeXform.Apply(face, m), Skin, 0.4f);
        // Hair: swept from a centre parting over the back of the head, a fringe over the brow, the top knot with
        // its red band.
        var hair = new PolygonShape(new[]
        {
            new Vector2(-0.22f, 0.06f), new Vector2(-0.26f, 0.3f), new Vector2(-0.18f, 0.5f), new Vector2(0.0f, 0.58f),
            new Vector2(0.18f, 0.54f), new Vector2(0.28f, 0.42f), new Vector2(0.26f, 0.36f), new Vector2(0.14f, 0.42f),
            new Vector2(0.06f, 0.36f), new Vector2(-0.02f, 0.4f), new Vector2(-0.06f, 0.26f), new Vector2(-0.1f, 0.1f),
        });
        pen.Cel(hair, Hair, 0.8f);
        pen.Add(Curve(Palette.InnerLineWidth, HairSheen, new Vector2(-0.16f, 0.44f), new Vector2(-0.06f, 0.52f), new Vector2(0.08f, 0.52f), new Vector2(0.2f, 0.45f)));
        pen.Cel(new EllipseShape(new Vector2(-0.04f, 0.64f), new Vector2(0.11f, 0.1f)), Hair, 0.7f);
        pen.Add(Ink(new RectShape(new Vector2(-0.04f, 0.55f), new Vector2(0.14f, 0.05f), 0.02f), Mark, Palette.InnerLineWidth));
        // A gold earring under the ear.
        pen.Cel(new EllipseShape(new Vector2(-0.04f, 0.22f), new Vector2(0.045f, 0.065f)), Skin);
        pen.Add(Ink(new EllipseShape(new Vector2(-0.04f, 0.13f), new Vector2(0.032f)), Palette.Gold, 0.02f));
        // The mark on her brow, the amber eye with its sweeping lashes, a blush.
        pen.Add(Flat(new PolygonShape(StarPoints(new Vector2(0.2f, 0.41f), 0.045f, 0.018f, 4)), Mark));
        bool closed = pen.Is("eyes", "closed");
        var eye = new Vector2(0.17f, 0.3f);
        if (closed)
        {
            pen.Add(Curve(0.03f, Palette.InkBase, eye + new Vector2(-0.06f, 0.0f), eye + new Vector2(-0.02f, -0.03f), eye + new Vector2(0.03f, -0.03f), eye + new Vector2(0.06f, 0.0f)));
        }
        else
        {
            pen.Add(Flat(new EllipseShape(eye, new Vector2(0.055f, 0.04f)), Color.white));
            pen.Add(Flat(new EllipseShape(eye + new Vector2(0.015f, -0.005f), new Vector2(0.03f, 0.033f)), Eye));
            pen.Add(Flat(new EllipseShape(eye + new Vector2(0.02f, 0.0f), new Vector2(0.014f, 0.016f)), Palette.Pupil));
            pen.Add(Flat(new EllipseShape(eye + new Vector2(0.03f, 0.012f), new Vector2(0.009f)), Color.white));
            pen.Add(Line(0.028f, Palette.InkBase, eye + new Vector2(-0.06f, 0.02f), eye + new Vector2(0.0f, 0.045f), eye + new Vector2(0.06f, 0.035f), eye + new Vector2(0.09f, 0.06f)));
        }
        pen.Add(Line(0.022f, Hair, eye + new Vector2(-0.05f, 0.1f), eye + new Vector2(0.06f, 0.11f)));
        pen.Add(Flat(new EllipseShape(new Vector2(0.14f, 0.17f), new Vector2(0.05f, 0.028f)), Blush));
        // The mouth: a calm smile, parted, or wide open on the shout.
        var mouthAt = new Vector2(0.22f, 0.1f);
        switch (pen.Tag("mouth"))
        {
            case "shout":
                pen.Add(Ink(new EllipseShape(mouthAt, new Vector2(0.05f, 0.05f), -10), Palette.Mouth, Palette.InnerLineWidth * 1.4f));
                pen.Add(Flat(new EllipseShape(mouthAt + new Vector2(0, -0.02f), new Vector2(0.03f, 0.014f)), Color.Hex("#FF8A8F")));
                break;
            case "open":
                pen.Add(Ink(new EllipseShape(mouthAt, new Vector2(0.04f, 0.025f), -10), Palette.Mouth, Palette.InnerLineWidth * 1.2f));
                break;
            default:
                pen.Add(Curve(0.028f, Lips, mouthAt + new Vector2(-0.04f, 0.01f), mouthAt + new Vector2(-0.01f, -0.015f), mouthAt + new Vector2(0.02f, -0.01f), mouthAt + new Vector2(0.04f, 0.015f)));
                break;
        }
    }

    // ---- the seal, the fireball and the smoke ---------------------------------------------------------------

    /// <summary>The seal lying on the street: a glow, two rings of light, turning rune marks and a six-pointed star, pulsing.</summary>
    public static List<Shape> SealFrame(int f)
    {
        var s = new List<Shape>();
        float phase = Phase(f, SealFrames);
        float pulse = 0.85f + 0.15f * MathF.Sin(phase);
        var r = SealRadii;
        Glow(s, Vector2.Zero, r * 1.5f, Palette.FireHot, 5, 0.55f * pulse);
        s.Add(Flat(new EllipseShape(Vector2.Zero, r * 1.02f), Color.Hex("#5A2E7E", 0.35f)));
        s.Add(Flat(new PolygonShape(BandPoints(Vector2.Zero, r * 1.04f, r * 0.92f, 0, 360, 48)), Seal.WithAlpha(0.95f)));
        s.Add(Flat(new PolygonShape(BandPoints(Vector2.Zero, r * 0.74f, r * 0.68f, 0, 360, 48)), Seal.WithAlpha(0.8f)));
        // Rune ticks between the rings, turning slowly.
        float turn = f * 360f / SealFrames / 6f;
        for (int k = 0; k < 12; k++)
        {
            float a = Rig.Rad(turn + k * 30);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p0 = d * r * 0.77f;
            var p1 = d * r * 0.88f;
            s.Add(Line(0.035f, SealBright.WithAlpha(0.9f * pulse), p0, p1));
            if (k % 3 == 0) s.Add(Flat(new EllipseShape(d * r * 0.825f, new Vector2(0.035f, 0.014f)), Color.white.WithAlpha(0.8f * pulse)));
        }
        // Two triangles of light, turning the other way.
        for (int tri = 0; tri < 2; tri++)
        {
            var pts = new Vector2[4];
            for (int k = 0; k < 4; k++)
            {
                float a = Rig.Rad(-turn * 1.5f + tri * 60 + k * 120 + 90);
                pts[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.66f;
            }
            s.Add(Line(0.03f, SealBright.WithAlpha(0.75f), pts));
        }
        s.Add(Flat(new EllipseShape(Vector2.Zero, r * 0.22f), Color.white.WithAlpha(0.45f * pulse)));
        // Motes of light rising from the rim.
        var rnd = new ArtNoise(77);
        for (int k = 0; k < 7; k++)
        {
            float a = rnd.Range(0, MathF.Tau);
            float speed = rnd.Range(0.6f, 1f);
            float life = (f / (float)SealFrames * speed + k / 7f) % 1f;
            var at = new Vector2(MathF.Cos(a) * r.X * 0.9f, MathF.Sin(a) * r.Y * 0.9f + life * 0.9f);
            s.Add(Flat(new EllipseShape(at, new Vector2(0.03f * (1 - life) + 0.012f)), SealBright.WithAlpha(1 - life)));
        }
        return s;
    }

    /// <summary>
    /// The great fireball rolling right: a white-hot core in swirling orange and red, flame tongues combed back to
    /// the left by its speed, a halo, and embers shed behind. The swirl turns a step each frame (clockwise, as a
    /// ball rolling right turns).
    /// </summary>
    public static List<Shape> FireBallFrame(int f)
    {
        var s = new List<Shape>();
        float r = FireBallRadius;
        float turn = -f * 360f / FireBallFrames / 2f;
        Glow(s, Vector2.Zero, new Vector2(r * 1.7f, r * 1.55f), FxKit.FireYellow, 5, 0.6f);
        // The trail: long tongues streaming left, the red outer ones first, then the hot inner ones.
        Trail(s, f, 6, r, r * 0.62f, 2.3f, 0.3f, FxKit.FireOrange, FxKit.FireRed, true, 900);
        Trail(s, f, 4, r * 0.8f, r * 0.42f, 1.6f, 0.26f, FxKit.FireYellow, FxKit.FireOrange, false, 950);
        FxKit.Fireball(s, Vector2.Zero, r, 700 + f, 1f);
        // Dark swirl streaks over the surface and pale ones nearer the core, turning with the roll.
        for (int k = 0; k < 3; k++)
        {
            float a0 = turn + k * 120;
            s.Add(Flat(new PolygonShape(SwooshPoints(new Vector2(-0.03f, 0.03f), new Vector2(r * 0.74f), a0, a0 + 80, 0.09f, 10)), FxKit.FireRed.WithAlpha(0.85f)));
            s.Add(Flat(new PolygonShape(SwooshPoints(new Vector2(-0.05f, 0.06f), new Vector2(r * 0.46f), a0 + 60, a0 + 130, 0.07f, 8)), FxKit.FireCore.WithAlpha(0.9f)));
        }
        s.Add(Flat(new PolygonShape(FxKit.Blob(new Vector2(-0.08f, 0.1f), new Vector2(r * 0.3f), 760 + f, 12, 0.12f)), FxKit.FireCore));
        s.Add(Flat(new EllipseShape(new Vector2(-0.18f, 0.26f), new Vector2(r * 0.16f, r * 0.1f), 30), Color.white.WithAlpha(0.85f)));
        // Embers shed behind it.
        FxKit.Sparks(s, new Vector2(-r * 1.4f, 0), new Vector2(r * 0.9f, r * 0.8f), 820 + f, 9, FxKit.FireYellow);
        return s;
    }

    /// <summary>Flame tongues combed back to the left from the ball, flickering in length frame by frame.</summary>
    static void Trail(List<Shape> s, int f, int count, float spread, float width, float length, float flicker, Color top, Color bottom, bool inked, int seed)
    {
        for (int k = 0; k < count; k++)
        {
            float u = count == 1 ? 0 : k / (float)(count - 1) * 2 - 1;
            float y = u * spread * 0.55f + 0.05f * MathF.Sin(f * 1.3f + k);
            float len = spread * length * (1 - 0.3f * u * u) * (1 + flicker * MathF.Sin(f * 2.1f + k * 1.7f));
            var tongue = FxKit.Tongue(Vector2.Zero, width, len, 0.2f * MathF.Sin(f * 0.9f + k), seed + k * 13 + f % 3);
            var m = Matrix3x2.CreateRotation(Rig.Rad(90 + u * 14)) * Matrix3x2.CreateTranslation(-spread * 0.3f, y);
            var pts = new Vector2[tongue.Length];
            for (int q = 0; q < pts.Length; q++) pts[q] = Vector2.Transform(tongue[q], m);
            s.Add(new PolygonShape(pts) { Fill = top, FillBottom = bottom, Outline = inked ? FxKit.FireInk : Color.clear, OutlineWidth = inked ? 0.035f : 0f });
        }
    }

    /// <summary>Her smoke: a bright, clean white puff, lit warm from the seal below.</summary>
    public static List<Shape> SmokeFrame(int f)
    {
        var s = new List<Shape>();
        const float r = 0.6f;
        for (int i = 0; i < 3; i++)
        {
            float a = Rig.Rad(90 + i * 120 + f * 14);
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.42f;
            FxKit.Puff(s, at, r * 0.62f, 1200 + i, WhiteSmoke);
        }
        FxKit.Puff(s, new Vector2(0, 0.02f), r * 0.72f, 1250 + f % 2, WhiteSmoke);
        s.Add(Flat(new EllipseShape(new Vector2(0.05f, -r * 0.5f), new Vector2(r * 0.6f, r * 0.18f)), Palette.FireHot.WithAlpha(0.22f)));
        return s;
    }

    /// <summary>
    /// Her departure, frame <paramref name="i"/>: a white flash, then her figure shrinking and rising as it turns
    /// to light, the scarf wound up around her, sparks flying off; the last frames are only the fading sparkle.
    /// </summary>
    public static List<Shape> VanishFrame(Rig rig, int i)
    {
        float t = i / (float)(VanishFrames - 1);
        var s = new List<Shape>();
        var centre = new Vector2(0.05f, 1.2f + 0.5f * t);
        Glow(s, centre, new Vector2(1.1f + 0.6f * t, 1.4f), SealBright, 5, 0.6f * (1 - t * 0.7f));
        if (t < 0.75f)
        {
            var p = IdlePose(rig, i);
            float k = 1 - t / 0.75f;
            p.Scale("root", 0.35f + 0.65f * k);
            p.Move("root", 0.0f, Hover + 1.4f * (1 - k));
            p.Rot("scarf1", -78 - 160 * (1 - k));
            p.Rot("scarf2", 40 * (1 - k));
            p.Tag("eyes", "closed");
            float alpha = 0.25f + 0.75f * k;
            foreach (var shape in rig.Shapes(p))
            {
                // Bleached towards the light as she goes.
                var fill = Color.Lerp(shape.Fill, SealBright, 1 - k).WithAlpha(shape.Fill.a * alpha);
                s.Add(shape with { Fill = fill, FillBottom = null, Outline = shape.Outline.WithAlpha(shape.Outline.a * alpha) });
            }
        }
        if (i <= 1) s.Add(Flat(new EllipseShape(centre, new Vector2(0.7f - 0.2f * i, 1.3f - 0.3f * i)), Color.white.WithAlpha(0.65f - 0.3f * i)));
        FxKit.Sparks(s, centre, new Vector2(0.5f + 1.2f * t, 0.8f + 1.0f * t), 1300 + i, 10, SealBright, 1 - t * 0.8f);
        FxKit.Sparks(s, centre, new Vector2(0.3f + 0.8f * t, 0.5f + 0.9f * t), 1340 + i, 6, Color.white, 1 - t);
        return s;
    }

    /// <summary>A fat gold arrow pointing down, inked, with a flame-red heart.</summary>
    public static List<Shape> TutorialArrow()
    {
        var s = new List<Shape>();
        var arrow = new[]
        {
            new Vector2(-0.2f, 0.5f), new Vector2(0.2f, 0.5f), new Vector2(0.2f, 0.02f), new Vector2(0.42f, 0.02f),
            new Vector2(0f, -0.5f), new Vector2(-0.42f, 0.02f), new Vector2(-0.2f, 0.02f),
        };
        s.Add(new PolygonShape(arrow) { Fill = Palette.Gold, Outline = Palette.InkBase, OutlineWidth = 0.06f });
        s.Add(Flat(new PolygonShape(new[] { new Vector2(-0.08f, 0.4f), new Vector2(0.08f, 0.4f), new Vector2(0.08f, -0.06f), new Vector2(0.2f, -0.06f), new Vector2(0f, -0.32f), new Vector2(-0.2f, -0.06f), new Vector2(-0.08f, -0.06f) }), Scarf));
        return s;
    }
}
