using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using Ravik.Game.Art.Enemies;

namespace Ravik.Game.Art.Characters;

/// <summary>
/// The laser ally: a tall armoured cyborg in steel plates with a glowing cyan visor and chest core, his right forearm
/// a heavy beam cannon. He faces right, pivot at mid-body, feet on <see cref="Ground"/>. <see cref="ArtId"/> holds
/// his frames: the heavy stride (<see cref="WalkState"/>, servo steps at both footfalls) and the shot
/// (<see cref="ShootState"/>: brace, aim, recoil as the beam leaves <see cref="Muzzle"/>, hold, the cannon lowered
/// and steaming, the coils winding up again, back to the ready stance). The shot runs at 24 steps a second so that
/// its frame numbers measure the shot's time; poses still change at the usual 12 a second.
/// <see cref="Beam"/> is the beam, drawn along +y from its pivot (the scene turns it to run along the street and
/// scales its length); <see cref="Ring"/> is the shock ring around the muzzle, seen edge-on.
/// </summary>
public static class SorvanArt
{
    public const string SubjectName = "sorvan";
    public const string ArtId = "sorvanLaser";
    public const string Beam = "sorvanBeam";
    public const string Ring = "sorvanRing";
    public const string WalkState = "walk";
    public const string ShootState = "shoot";
    public const float Ground = -1.35f;
    /// <summary>The beam's length at scale 1.</summary>
    public const float BeamBaseLength = 1.7f;
    public const float BeamWidth = 0.46f;
    public const float WalkFps = 12f;
    public const float ShootFps = 24f;

    public static class Events
    {
        public const string ServoStep = "servoStep";
        public const string ChargeCannon = "chargeCannon";
        public const string BeamImpact = "beamImpact";
    }

    // The armour: the portrait's steel, deep steel and plate, the visor's cyan.
    static readonly Color Steel = Color.Hex("#A9B2C2");
    static readonly Color SteelDeep = Color.Hex("#6E7890");
    static readonly Color Plate = Color.Hex("#4A5468");
    static readonly Color PlateDark = Color.Hex("#343C4E");
    static readonly Color Joint = Color.Hex("#1A2436");
    static readonly Color Cyan = Palette.Lightning;
    static readonly Color CyanCore = Palette.LightningCore;
    static readonly Color Warn = Palette.Danger;
    static readonly Color Steam = Color.Hex("#E9F4FF", 0.55f);

    const float Thigh = 0.46f, Shin = 0.48f, UpperArm = 0.34f, Forearm = 0.3f;
    const float HipsY = -0.25f;
    const float CannonLength = 0.5f;
    const float HeadScale = 1.3f;

    // Sprite frames: the 8 walk poses, then the shot's poses.
    const int WalkFrames = 8;
    enum Shot { Brace, Aim, Recoil, Hold, Hold2, Lower, Vent, Ready }
    static int F(Shot s) => WalkFrames + (int)s;

    /// <summary>The shot, one entry per 1/24 s step: brace, aim, recoil as the beam leaves, hold while it burns and
    /// shrinks, lower and vent, wind up, ready (the frame at which the shot is over lies in the ready stance).</summary>
    static readonly int[] ShootSteps = BuildShootSteps();

    static int[] BuildShootSteps()
    {
        var s = new List<int>();
        void Add(Shot pose, int steps) { for (int i = 0; i < steps; i++) s.Add(F(pose)); }
        Add(Shot.Brace, 2);
        Add(Shot.Aim, 2);
        Add(Shot.Recoil, 2);
        for (int k = 0; k < 10; k++) Add(k % 2 == 0 ? Shot.Hold : Shot.Hold2, 2);
        Add(Shot.Lower, 4);
        Add(Shot.Vent, 6);
        Add(Shot.Ready, 8);
        return s.ToArray();
    }

    /// <summary>Step of the shot at which the beam has reached its full length.</summary>
    public const int ImpactStep = 11;
    /// <summary>Step at which the emptied cannon starts winding up again.</summary>
    public const int ChargeStep = 30;

    public static ArtClip WalkClip { get; } = new(WalkState, ArtId, PoseTable.Seq(WalkFrames), loop: true, WalkFps,
        new[] { new ArtEvent(0, Events.ServoStep), new ArtEvent(4, Events.ServoStep) });

    public static ArtClip ShootClip { get; } = new(ShootState, ArtId, ShootSteps, loop: false, ShootFps,
        new[] { new ArtEvent(ImpactStep, Events.BeamImpact), new ArtEvent(ChargeStep, Events.ChargeCannon) });

    /// <summary>The muzzle in the aim pose, in the figure's space: where the beam and the ring start.</summary>
    public static Vector2 Muzzle => MuzzleLazy.Value;
    static readonly Lazy<Vector2> MuzzleLazy = new(() =>
    {
        var rig = CreateRig();
        return rig.Anchors(ShotPose(rig, Shot.Hold))["muzzle"].Position;
    });

    public static ArtSet Build()
    {
        var rig = CreateRig();
        var set = new ArtSet();
        var frames = new List<SpriteFrame>();
        var walk = StreetPoses.Walk(rig.Skeleton, stride: 0.8f, lift: 0.7f, lean: -3f, headCounter: 0.3f);
        foreach (var p in PoseTable.Rows(BasePose(rig), walk, WalkExtras)) frames.Add(rig.Frame(p));
        foreach (Shot s in Enum.GetValues<Shot>()) frames.Add(rig.Frame(ShotPose(rig, s)));
        set.Add(ArtId, frames);
        set.Clips.Add(WalkClip);
        set.Clips.Add(ShootClip);
        set.Add(Beam, new[] { BeamFrame() });
        set.Add(Ring, new[] { RingFrame() });
        return set;
    }

    public static Skeleton CreateSkeleton() => new Skeleton()
        .Bone("root", null, 0, 0)
        .Bone("hips", "root", 0, HipsY)
        .Bone("torso", "hips", 0, 0.04f)
        .Bone("pack", "torso", -0.3f, 0.5f)
        .Bone("head", "torso", 0.06f, 0.86f)
        .Bone("armB", "torso", -0.12f, 0.7f, UpperArm)
        .Bone("forearmB", "armB", 0, -UpperArm, Forearm)
        .Bone("handB", "forearmB", 0, -Forearm)
        .Bone("thighB", "hips", -0.06f, -0.02f, Thigh)
        .Bone("shinB", "thighB", 0, -Thigh, Shin)
        .Bone("footB", "shinB", 0, -Shin)
        .Bone("thighF", "hips", 0.08f, -0.02f, Thigh)
        .Bone("shinF", "thighF", 0, -Thigh, Shin)
        .Bone("footF", "shinF", 0, -Shin)
        .Bone("armF", "torso", 0.16f, 0.7f, UpperArm)
        .Bone("forearmF", "armF", 0, -UpperArm, Forearm)
        .Bone("cannon", "forearmF", 0, -Forearm);

    public static Rig CreateRig()
    {
        var rig = new Rig(CreateSkeleton());
        rig.Part("armB", "armB", 5, ArmBack)
           .Part("legB", "thighB", 8, pen => Leg(pen, "B"))
           .Part("pack", "pack", 10, Pack)
           .Part("torso", "torso", 20, Torso)
           .Part("legF", "thighF", 24, pen => Leg(pen, "F"))
           .Part("head", "head", 30, Head)
           .Part("armF", "armF", 40, ArmCannon);
        rig.Anchor("muzzle", "cannon", 0, -CannonLength);
        rig.Contact("footF", -0.1f, -0.14f).Contact("footF", 0.24f, -0.14f)
           .Contact("footB", -0.1f, -0.14f).Contact("footB", 0.24f, -0.14f);
        return rig;
    }

    static Pose BasePose(Rig rig)
    {
        var p = rig.NewPose();
        p.Ground = Ground;
        // A big readable helmet, as every figure of the street has.
        p.Scale("head", HeadScale);
        return p;
    }

    // The walk: the arms swing heavily against the legs, the cannon held low and forward; the visor pulses.
    static void WalkExtras(Pose p, int i)
    {
        float swing = StreetPoses.Swing(i);
        p.Rot("armF", 18 - swing * 16).Rot("forearmF", 38 - swing * 8).Rot("cannon", 0);
        p.Rot("armB", 8 + swing * 20).Rot("forearmB", 30 + swing * 10).Rot("handB", 0);
        p.Rot("pack", 0);
        p.Tag("glow", i % 4 < 2 ? "bright" : "dim");
    }

    // One pose of the shot. Angles: a hanging limb turned by 90 points forward, along the street.
    static Pose ShotPose(Rig rig, Shot s)
    {
        var p = BasePose(rig);
        p.Frame = F(s);
        // A wide braced stance for the whole shot.
        p.Rot("thighF", 24).Rot("shinF", -18).Abs("footF", 0);
        p.Rot("thighB", -20).Rot("shinB", -16).Abs("footB", 0);
        p.Rot("armB", -24).Rot("forearmB", 70).Rot("handB", 0);
        switch (s)
        {
            case Shot.Brace:
                p.Rot("torso", -4).Rot("head", 4).Rot("armF", 52).Rot("forearmF", 20);
                p.Tag("glow", "charge");
                break;
            case Shot.Aim:
                p.Rot("torso", -2).Rot("head", 2).Abs("armF", 90).Abs("forearmF", 90).Abs("cannon", 90);
                p.Tag("glow", "charge");
                break;
            case Shot.Recoil:
                p.Rot("torso", 6).Rot("head", -4).Abs("armF", 94).Abs("forearmF", 90).Abs("cannon", 90);
                p.Move("root", -0.05f, 0).Tag("glow", "fire").Tag("flash", "big");
                break;
            case Shot.Hold:
            case Shot.Hold2:
                p.Rot("torso", 3).Rot("head", -2).Abs("armF", 90).Abs("forearmF", 90).Abs("cannon", 90);
                p.Move("root", -0.04f, s == Shot.Hold ? 0.01f : -0.01f).Tag("glow", "fire").Tag("flash", s == Shot.Hold ? "small" : "mid");
                break;
            case Shot.Lower:
                p.Rot("torso", 0).Rot("head", 2).Rot("armF", 62).Rot("forearmF", 22);
                p.Tag("glow", "dim").Tag("steam", "1");
                break;
            case Shot.Vent:
                p.Rot("torso", -1).Rot("head", 4).Rot("armF", 34).Rot("forearmF", 34);
                p.Tag("glow", "dim").Tag("steam", "2");
                break;
            case Shot.Ready:
                p.Rot("torso", -3).Rot("head", 0).Rot("armF", 40).Rot("forearmF", 40);
                p.Tag("glow", "charge");
                break;
        }
        return p;
    }

    static Color VisorGlow(RigPen pen) => pen.Is("glow", "dim") ? Color.Lerp(Cyan, Joint, 0.35f) : Cyan;

    // ---- body ---------------------------------------------------------------------------------------------------

    static void Torso(RigPen pen)
    {
        // Abdomen joint, then the chest plate: broad, tapering to the waist.
        pen.Add(Ink(new RectShape(new Vector2(0.02f, 0.12f), new Vector2(0.36f, 0.3f), 0.08f), Joint));
        for (int k = 0; k < 3; k++) pen.Add(Line(0.03f, SteelDeep, new Vector2(-0.12f, 0.04f + k * 0.08f), new Vector2(0.16f, 0.04f + k * 0.08f)));
        var chest = new PolygonShape(new[]
        {
            new Vector2(-0.26f, 0.3f), new Vector2(0.3f, 0.3f), new Vector2(0.38f, 0.56f), new Vector2(0.34f, 0.82f),
            new Vector2(0.12f, 0.9f), new Vector2(-0.16f, 0.9f), new Vector2(-0.32f, 0.78f), new Vector2(-0.34f, 0.5f),
        });
        pen.Cel(chest, Plate, 1f, bounce: true);
        // Steel collar and trims.
        pen.Add(Ink(new RectShape(new Vector2(0.0f, 0.86f), new Vector2(0.4f, 0.1f), 0.04f), Steel, Palette.InnerLineWidth * 1.5f));
        pen.Add(Line(0.035f, Steel, new Vector2(-0.3f, 0.42f), new Vector2(0.33f, 0.42f)));
        // The chest core: a bright cyan reactor in a steel ring.
        var core = new Vector2(-0.1f, 0.54f);
        pen.Add(Ink(new EllipseShape(core, new Vector2(0.13f)), SteelDeep));
        pen.Add(Flat(new EllipseShape(core, new Vector2(0.09f)), Cyan));
        pen.Add(Flat(new EllipseShape(core + new Vector2(-0.015f, 0.015f), new Vector2(0.045f)), CyanCore));
        if (!pen.Is("glow", "dim")) Glow(pen.Output, pen.At(core), new Vector2(0.22f), Cyan, 3, 0.35f);
        // Belt with a warning stripe.
        pen.Add(Ink(new RectShape(new Vector2(0.02f, -0.02f), new Vector2(0.5f, 0.12f), 0.03f), PlateDark));
        pen.Add(Flat(new RectShape(new Vector2(0.16f, -0.02f), new Vector2(0.1f, 0.05f), 0.01f), Palette.SignYellow));
    }

    static void Pack(RigPen pen)
    {
        // The back unit with two exhaust vents.
        pen.Cel(new RectShape(new Vector2(0, 0), new Vector2(0.22f, 0.56f), 0.07f), PlateDark, 0.8f);
        pen.Add(Ink(new RectShape(new Vector2(-0.04f, -0.32f), new Vector2(0.12f, 0.1f), 0.02f), SteelDeep, Palette.InnerLineWidth * 1.5f));
        pen.Add(Flat(new RectShape(new Vector2(0.02f, 0.12f), new Vector2(0.05f, 0.22f), 0.02f), Color.Lerp(Cyan, Joint, 0.4f)));
    }

    static void Head(RigPen pen)
    {
        // Neck pistons, the helmet, the visor with its glowing slit, the jaw plate, an antenna with a red tip.
        pen.Add(Ink(new RectShape(new Vector2(-0.05f, -0.02f), new Vector2(0.06f, 0.16f)), SteelDeep, Palette.InnerLineWidth * 1.5f));
        pen.Add(Ink(new RectShape(new Vector2(0.07f, -0.02f), new Vector2(0.06f, 0.16f)), SteelDeep, Palette.InnerLineWidth * 1.5f));
        pen.Add(Line(0.03f, SteelDeep, new Vector2(-0.12f, 0.2f), new Vector2(-0.2f, 0.5f)));
        pen.Add(Ink(new EllipseShape(new Vector2(-0.2f, 0.52f), new Vector2(0.035f)), Warn, Palette.InnerLineWidth));
        var helmet = new PolygonShape(new[]
        {
            new Vector2(-0.2f, 0.04f), new Vector2(0.14f, 0.02f), new Vector2(0.24f, 0.1f), new Vector2(0.26f, 0.26f),
            new Vector2(0.2f, 0.4f), new Vector2(0.04f, 0.46f), new Vector2(-0.14f, 0.42f), new Vector2(-0.22f, 0.26f),
        });
        pen.Cel(helmet, Steel, 1f, bounce: true);
        pen.Add(Flat(new PolygonShape(new[] { new Vector2(-0.12f, 0.38f), new Vector2(0.02f, 0.43f), new Vector2(0.06f, 0.4f), new Vector2(-0.1f, 0.33f) }), Color.Hex("#FFFFFF", 0.4f)));
        // Ear disc with a red light.
        pen.Add(Ink(new EllipseShape(new Vector2(-0.08f, 0.2f), new Vector2(0.075f)), Plate));
        pen.Add(Flat(new EllipseShape(new Vector2(-0.08f, 0.2f), new Vector2(0.028f)), Warn));
        // The visor wraps the front of the head.
        pen.Add(Ink(new RectShape(new Vector2(0.15f, 0.24f), new Vector2(0.24f, 0.12f), 0.05f), Joint));
        var visor = VisorGlow(pen);
        pen.Add(Flat(new RectShape(new Vector2(0.17f, 0.245f), new Vector2(0.18f, 0.045f), 0.02f), visor));
        pen.Add(Flat(new RectShape(new Vector2(0.19f, 0.25f), new Vector2(0.08f, 0.018f), 0.008f), CyanCore));
        Glow(pen.Output, pen.At(0.2f, 0.245f), new Vector2(0.16f, 0.08f), visor, 3, pen.Is("glow", "dim") ? 0.15f : 0.4f);
        // Jaw plate with vents.
        pen.Add(Ink(new RectShape(new Vector2(0.12f, 0.1f), new Vector2(0.2f, 0.1f), 0.03f), Plate, Palette.InnerLineWidth * 1.5f));
        for (int k = 0; k < 3; k++) pen.Add(Line(0.018f, Joint, new Vector2(0.06f + k * 0.05f, 0.07f), new Vector2(0.06f + k * 0.05f, 0.13f)));
    }

    static void Leg(RigPen pen, string side)
    {
        bool front = side == "F";
        var hip = pen.At(0, 0);
        var knee = pen.At("shin" + side, 0, 0);
        var ankle = pen.At("foot" + side, 0, 0);
        var plate = front ? Steel : SteelDeep;
        // Dark joints under armoured thigh and shin plates; a knee cap.
        pen.AddWorld(Ink(new StrokeShape(new[] { hip, knee, ankle }, 0.16f), Joint));
        pen.CelMergedWorld(plate, new StrokeShape(new[] { Vector2.Lerp(hip, knee, 0.12f), Vector2.Lerp(hip, knee, 0.82f) }, 0.24f));
        pen.CelMergedWorld(plate, new StrokeShape(new[] { Vector2.Lerp(knee, ankle, 0.18f), Vector2.Lerp(knee, ankle, 0.86f) }, 0.22f));
        pen.AddWorld(Ink(new EllipseShape(knee, new Vector2(0.095f)), front ? Plate : PlateDark));
        if (front) pen.AddWorld(Line(0.03f, Cyan, Vector2.Lerp(knee, ankle, 0.35f), Vector2.Lerp(knee, ankle, 0.7f)));
        // A heavy boot.
        var m = pen.MatrixOf("foot" + side);
        var boot = new PolygonShape(new[]
        {
            new Vector2(-0.12f, 0.06f), new Vector2(0.1f, 0.06f), new Vector2(0.26f, -0.04f), new Vector2(0.27f, -0.14f),
            new Vector2(-0.13f, -0.14f),
        });
        ShapeKit.Cel(pen.Output, ShapeXform.Apply(boot, m), front ? Plate : PlateDark, 0.9f);
        pen.AddWorld(ShapeXform.Apply(Flat(new RectShape(new Vector2(0.07f, -0.125f), new Vector2(0.38f, 0.035f)), Joint), m));
    }

    static void ArmBack(RigPen pen)
    {
        var shoulder = pen.At(0, 0);
        var elbow = pen.At("forearmB", 0, 0);
        var wrist = pen.At("handB", 0, 0);
        pen.AddWorld(Ink(new StrokeShape(new[] { shoulder, elbow, wrist }, 0.14f), Joint));
        pen.CelMergedWorld(SteelDeep, new StrokeShape(new[] { Vector2.Lerp(elbow, wrist, 0.15f), Vector2.Lerp(elbow, wrist, 0.85f) }, 0.19f));
        var m = pen.MatrixOf("handB");
        ShapeKit.Cel(pen.Output, ShapeXform.Apply(new RectShape(new Vector2(0, -0.06f), new Vector2(0.15f, 0.14f), 0.05f), m), PlateDark, 0.8f);
        pen.AddWorld(Ink(new EllipseShape(shoulder, new Vector2(0.15f, 0.13f)), PlateDark));
    }

    static void ArmCannon(RigPen pen)
    {
        var shoulder = pen.At(0, 0);
        var elbow = pen.At("forearmF", 0, 0);
        var wrist = pen.At("cannon", 0, 0);
        pen.AddWorld(Ink(new StrokeShape(new[] { shoulder, elbow }, 0.16f), Joint));
        pen.CelMergedWorld(Steel, new StrokeShape(new[] { Vector2.Lerp(shoulder, elbow, 0.2f), Vector2.Lerp(shoulder, elbow, 0.85f) }, 0.2f));
        // The cannon: a thick housing over the forearm, a barrel with cyan coils, a muzzle ring.
        var m = pen.MatrixOf("cannon");
        pen.AddWorld(Ink(new StrokeShape(new[] { elbow, wrist }, 0.15f), Joint));
        var housing = ShapeXform.Apply(new RectShape(new Vector2(0, Forearm * 0.45f), new Vector2(0.3f, Forearm * 1.1f), 0.09f), m);
        ShapeKit.Cel(pen.Output, housing, Plate, 1f, bounce: true);
        var barrel = ShapeXform.Apply(new RectShape(new Vector2(0, -CannonLength * 0.45f), new Vector2(0.22f, CannonLength * 0.9f), 0.05f), m);
        ShapeKit.Cel(pen.Output, barrel, Steel, 1f);
        bool lit = !pen.Is("glow", "dim");
        var coil = lit ? Cyan : Color.Lerp(Cyan, Joint, 0.45f);
        for (int k = 0; k < 3; k++)
        {
            float y = -0.08f - k * 0.13f;
            pen.AddWorld(ShapeXform.Apply(Flat(new RectShape(new Vector2(0, y), new Vector2(0.25f, 0.045f), 0.02f), coil), m));
        }
        var tip = new Vector2(0, -CannonLength);
        pen.AddWorld(ShapeXform.Apply(Ink(new RectShape(tip, new Vector2(0.28f, 0.09f), 0.03f), SteelDeep), m));
        pen.AddWorld(ShapeXform.Apply(Flat(new EllipseShape(tip + new Vector2(0, -0.02f), new Vector2(0.07f, 0.03f)), lit ? CyanCore : Joint), m));
        pen.AddWorld(Ink(new EllipseShape(shoulder + new Vector2(0.02f, 0.02f), new Vector2(0.19f, 0.16f)), Steel));
        pen.AddWorld(Flat(new EllipseShape(shoulder + new Vector2(-0.04f, 0.07f), new Vector2(0.08f, 0.04f)), Color.Hex("#FFFFFF", 0.35f)));

        var muzzle = Vector2.Transform(tip, m);
        if (pen.Is("glow", "charge")) Glow(pen.Output, muzzle, new Vector2(0.14f), Cyan, 3, 0.5f);
        // The muzzle flash of the shot: a white-hot star in a cyan burst.
        string flash = pen.Tag("flash");
        if (flash.Length > 0)
        {
            float r = flash == "big" ? 0.42f : flash == "mid" ? 0.3f : 0.26f;
            Glow(pen.Output, muzzle, new Vector2(r * 1.3f), Cyan, 4, 0.8f);
            pen.AddWorld(Flat(new PolygonShape(StarPoints(muzzle, r, r * 0.4f, 8, pen.Frame * 11f)), Cyan));
            pen.AddWorld(Flat(new EllipseShape(muzzle, new Vector2(r * 0.45f)), CyanCore));
        }
        // Steam from the cooling barrel.
        string steam = pen.Tag("steam");
        if (steam.Length > 0)
        {
            int puffs = steam == "2" ? 3 : 2;
            for (int k = 0; k < puffs; k++)
            {
                var at = Vector2.Transform(new Vector2(0.14f, -0.12f - k * 0.13f), m) + new Vector2(0.05f * k, 0.12f + 0.1f * k);
                pen.AddWorld(Flat(new EllipseShape(at, new Vector2(0.07f + 0.03f * k)), Steam));
            }
        }
    }

    // ---- the beam and the ring ----------------------------------------------------------------------------------

    static SpriteFrame BeamFrame()
    {
        var shapes = new List<Shape>();
        float h = BeamBaseLength, w = BeamWidth;
        var mid = new Vector2(0, h / 2);
        // Soft outer glow, the cyan body, the white-hot core; bands that read as the beam's energy.
        shapes.Add(Flat(new RectShape(mid, new Vector2(w * 1.6f, h), w * 0.4f), Cyan.WithAlpha(0.22f)));
        shapes.Add(Flat(new RectShape(mid, new Vector2(w * 1.25f, h), w * 0.3f), Cyan.WithAlpha(0.4f)));
        shapes.Add(Flat(new RectShape(mid, new Vector2(w, h), 0.02f), Cyan));
        shapes.Add(Flat(new RectShape(mid, new Vector2(w * 0.5f, h), 0.02f), CyanCore));
        shapes.Add(Flat(new RectShape(mid, new Vector2(w * 0.2f, h), 0.01f), Palette.HitWhite));
        for (int k = 0; k < 6; k++)
        {
            float y = h * (k + 0.5f) / 6f;
            shapes.Add(Flat(new RectShape(new Vector2(k % 2 == 0 ? w * 0.32f : -w * 0.32f, y), new Vector2(w * 0.12f, h / 12f), 0.01f), CyanCore.WithAlpha(0.7f)));
        }
        return new SpriteFrame(shapes);
    }

    static SpriteFrame RingFrame()
    {
        var shapes = new List<Shape>();
        var radii = new Vector2(0.11f, 0.3f);
        Glow(shapes, Vector2.Zero, radii * 1.3f, Cyan, 3, 0.35f);
        shapes.Add(Line(0.07f, Cyan, ArcPoints(Vector2.Zero, radii, 0, 360, 32)));
        shapes.Add(Line(0.03f, CyanCore, ArcPoints(Vector2.Zero, radii, 0, 360, 32)));
        return new SpriteFrame(shapes);
    }
}
