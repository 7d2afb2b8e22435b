using System.Globalization;
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using static Ravik.Game.Art.Enemies.StreetPoses;
using Ravik.Game.Art.Enemies;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art.Characters;

/// <summary>
/// The rifle ally: a broad-shouldered soldier in olive fatigues with camouflage patches, a maroon beret with a gold
/// badge, a square stubbled jaw and a coil of rope on his shoulder, in laced combat boots. Facing right, he shares
/// the street figures' skeleton. Tags: "rifle" on (the assault rifle in both hands, in the torso's frame), "sling"
/// on (the rifle slung across his back), "recoil" 0 to 1, "casing" "x,y,angle" (a casing in flight, torso frame),
/// "zip" on (friction streaks along the rope),
/// "grenade" "x,y" (a grenade in his near hand, hand frame), "only" arms (just the rifle and the near arm).
/// </summary>
internal sealed class TolvakFigure : StreetFigure
{
    public static readonly Color Olive = Color.Hex("#5E6B3E");
    public static readonly Color OliveDark = Color.Hex("#46522C");
    public static readonly Color CamoDark = Color.Hex("#3E4A28");
    public static readonly Color CamoLight = Color.Hex("#7A8450");
    public static readonly Color Beret = Color.Hex("#8E2444");
    public static readonly Color BeretBand = Color.Hex("#5E1430");
    public static readonly Color Rope = Color.Hex("#D9B97A");
    public static readonly Color Webbing = Color.Hex("#3A3A2A");
    public static readonly Color Furniture = Color.Hex("#2C2E36");
    public static readonly Color BrassCasing = Color.Hex("#D9A93B");

    /// <summary>Where the rope hangs in the root's frame (in front of his chest, gripped below the chin as he
    /// fast-ropes down), and how far up it goes.</summary>
    public const float RopeX = 0.42f;
    public const float RopeTop = 9f, RopeBottom = -1.25f;
    /// <summary>The muzzle in the torso's frame at rest.</summary>
    public static readonly Vector2 Muzzle = new(1.02f, 0.5f);
    /// <summary>The rifle's grip and foregrip in the torso's frame, where the hands hold it.</summary>
    public static readonly Vector2 GripAt = new(0.2f, 0.4f), ForegripAt = new(0.56f, 0.43f);

    public TolvakFigure()
    {
        Thigh = 0.39f; Shin = 0.38f; UpperArm = 0.28f; Forearm = 0.26f;
        HipsY = -0.15f; NeckY = 0.54f;
        ShoulderF = new Vector2(-0.06f, 0.48f); ShoulderB = new Vector2(0.12f, 0.49f);
        ArmWidth = 0.18f; ForearmWidth = 0.16f; ThighWidth = 0.2f; ShinWidth = 0.175f;
        HandScale = 1.1f;
        HeadC = new Vector2(0.05f, 0.27f); HeadR = new Vector2(0.25f, 0.27f);
        Skin = Color.Hex("#C98E62");
        Sleeve = Olive; SleeveLength = 1f; Cuff = OliveDark;
        Pants = Color.Hex("#566238");
        Shoe = Color.Hex("#2A2622"); Sole = Color.Hex("#14110F"); Shoes = ShoeKind.Boot;
    }

    static readonly Vector2[] JacketPts =
    {
        new(-0.24f, -0.14f), new(0.23f, -0.14f), new(0.27f, 0.1f), new(0.27f, 0.34f), new(0.21f, 0.5f),
        new(0.08f, 0.57f), new(-0.12f, 0.57f), new(-0.24f, 0.5f), new(-0.28f, 0.28f),
    };

    protected override void Torso(RigPen pen)
    {
        pen.C(Ink(new PolygonShape(JacketPts), Olive), Olive, 1f, bounce: true);
        Camo(pen, new Vector2(-0.12f, 0.32f), new Vector2(0.08f, 0.05f), CamoDark, 20);
        Camo(pen, new Vector2(0.12f, 0.1f), new Vector2(0.07f, 0.045f), CamoLight, -15);
        Camo(pen, new Vector2(-0.08f, 0.0f), new Vector2(0.06f, 0.04f), CamoDark, 5);
        Camo(pen, new Vector2(0.15f, 0.42f), new Vector2(0.05f, 0.035f), CamoLight, 30);
        var ink = Palette.Ink(Olive);
        // The button placket, a chest pocket with its flap, the belt with a pouch.
        pen.A(Line(Palette.InnerLineWidth, ink, new Vector2(0.2f, 0.5f), new Vector2(0.22f, -0.1f)));
        pen.A(Ink(new RectShape(new Vector2(0.1f, 0.3f), new Vector2(0.14f, 0.12f), 0.02f), Palette.Lighten(Olive, 0.05f), Palette.InnerLineWidth));
        pen.A(Flat(new RectShape(new Vector2(0.1f, 0.355f), new Vector2(0.15f, 0.035f), 0.01f), OliveDark));
        pen.A(Ink(new RectShape(new Vector2(0, -0.1f), new Vector2(0.5f, 0.07f), 0.015f), Webbing, Palette.InnerLineWidth));
        pen.A(Ink(new RectShape(new Vector2(0.19f, -0.1f), new Vector2(0.07f, 0.06f), 0.01f), Palette.GunMetalLight, 0.012f));
        pen.A(Ink(new RectShape(new Vector2(-0.15f, -0.05f), new Vector2(0.12f, 0.12f), 0.025f), OliveDark, Palette.InnerLineWidth));
        // The collar.
        pen.A(Ink(new PolygonShape(new[] { new Vector2(-0.02f, 0.5f), new Vector2(0.18f, 0.47f), new Vector2(0.08f, 0.6f) }), Palette.Lighten(Olive, 0.1f), Palette.InnerLineWidth));
        // The rope coiled over the near shoulder and across the chest.
        pen.A(Line(0.05f, Palette.Ink(Rope), ArcPoints(new Vector2(-0.02f, 0.3f), new Vector2(0.26f, 0.2f), 200, 380, 14)));
        pen.A(Line(0.032f, Rope, ArcPoints(new Vector2(-0.02f, 0.3f), new Vector2(0.26f, 0.2f), 200, 380, 14)));
        pen.A(Line(0.05f, Palette.Ink(Rope), ArcPoints(new Vector2(-0.04f, 0.32f), new Vector2(0.23f, 0.18f), 195, 375, 14)));
        pen.A(Line(0.032f, Palette.Lighten(Rope, 0.15f), ArcPoints(new Vector2(-0.04f, 0.32f), new Vector2(0.23f, 0.18f), 195, 375, 14)));
    }

    static void Camo(RigPen pen, Vector2 c, Vector2 r, Color color, float rot) =>
        pen.A(Flat(new EllipseShape(c, r, rot), color));

    protected override void ArmDetail(RigPen pen, string side, Vector2 shoulder, Vector2 elbow, Vector2 wrist, Color fill)
    {
        // A camouflage patch on the upper arm and the sleeve rolled at the elbow.
        var d = elbow - shoulder;
        var c = shoulder + d * 0.5f;
        pen.AddWorld(Flat(new EllipseShape(c, new Vector2(0.05f, 0.035f), 30), side == "F" ? CamoDark : Palette.Shade(CamoDark)));
    }

    protected override void Hips(RigPen pen)
    {
        pen.C(new RectShape(new Vector2(0.01f, -0.04f), new Vector2(0.42f, 0.19f), 0.08f), Pants);
    }

    protected override void LegDetail(RigPen pen, string side, Vector2 hip, Vector2 knee, Vector2 ankle, Color cloth)
    {
        // Cargo pocket, camouflage, and the trousers bloused into the boots.
        var d = knee - hip;
        var c = hip + d * 0.55f;
        float ang = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90;
        pen.AddWorld(Ink(new RectShape(c, new Vector2(0.1f, 0.13f), 0.02f, ang), Palette.Lighten(cloth, 0.06f), Palette.InnerLineWidth));
        pen.AddWorld(Flat(new EllipseShape(hip + d * 0.25f, new Vector2(0.05f, 0.03f), ang), side == "F" ? CamoDark : Palette.Shade(CamoDark)));
        var a = Vector2.Lerp(knee, ankle, 0.72f);
        var b = Vector2.Lerp(knee, ankle, 0.86f);
        pen.AddWorld(Ink(new StrokeShape(new[] { a, b }, ShinWidth * 1.12f, RoundCaps: true), Palette.Lighten(cloth, 0.04f), Palette.InnerLineWidth));
    }

    protected override void Neck(RigPen pen)
    {
        var a = pen.P(0, -0.05f);
        var b = pen.P("head", 0.02f, 0.08f);
        pen.CelMergedWorld(Palette.Shade(Skin), new StrokeShape(new[] { a, b }, 0.19f));
    }

    protected override void Head(RigPen pen)
    {
        // A square jaw.
        var jaw = new[] { new Vector2(-0.06f, 0.08f), new Vector2(0.04f, -0.04f), new Vector2(0.22f, -0.05f), new Vector2(0.3f, 0.03f), new Vector2(0.31f, 0.18f), new Vector2(0.02f, 0.2f) };
        var nose = new[] { new Vector2(0.28f, 0.3f), new Vector2(0.35f, 0.21f), new Vector2(0.33f, 0.18f), new Vector2(0.28f, 0.19f) };
        Skull(pen, Skin, jaw, nose);
        var ink = Palette.Ink(Skin);
        // Stubble, the ear, a small scar on the cheek.
        pen.A(Flat(new PolygonShape(new[] { new Vector2(-0.04f, 0.1f), new Vector2(0.05f, -0.03f), new Vector2(0.22f, -0.04f), new Vector2(0.3f, 0.04f), new Vector2(0.3f, 0.13f), new Vector2(0.2f, 0.08f), new Vector2(0.1f, 0.1f), new Vector2(0.02f, 0.17f) }), Color.Hex("#7A5A48", 0.45f)));
        Ear(pen, Skin, new Vector2(-0.1f, 0.25f), 0.9f);
        pen.A(Line(0.02f, Color.Hex("#E8B08A"), new Vector2(0.17f, 0.22f), new Vector2(0.21f, 0.14f)));
        var near = new Vector2(0.16f, 0.29f);
        var far = new Vector2(0.28f, 0.295f);
        bool aim = pen.Is("face", "aim");
        if (!HurtEyes(pen, ink, near, far))
        {
            // Steady eyes; aiming, the near one squints down the sights.
            Eye(pen, Skin, near, new Vector2(0.042f, 0.042f), near + new Vector2(0.014f, -0.004f), new Vector2(0.022f, 0.026f), aim ? 0.6f : 0.3f);
            Eye(pen, Skin, far, new Vector2(0.022f, 0.036f), far + new Vector2(0.006f, -0.004f), new Vector2(0.013f, 0.022f), 0.3f);
        }
        // Straight, heavy brows.
        pen.A(Ink(new PolygonShape(new[] { new Vector2(0.08f, 0.36f), new Vector2(0.22f, 0.35f), new Vector2(0.31f, 0.36f), new Vector2(0.31f, 0.385f), new Vector2(0.08f, 0.39f) }), Palette.Pupil, 0.01f));
        var mouthAt = new Vector2(0.21f, 0.09f);
        if (!HurtMouth(pen, Skin, mouthAt))
        {
            if (pen.Is("face", "shout"))
            {
                var m = new PolygonShape(new[] { new Vector2(0.13f, 0.13f), new Vector2(0.29f, 0.13f), new Vector2(0.27f, 0.03f), new Vector2(0.19f, 0.01f), new Vector2(0.14f, 0.05f) });
                pen.A(Ink(m, Palette.Mouth, Palette.InnerLineWidth));
                pen.A(Flat(new PolygonShape(new[] { new Vector2(0.14f, 0.125f), new Vector2(0.285f, 0.125f), new Vector2(0.28f, 0.1f), new Vector2(0.15f, 0.1f) }), Palette.Teeth));
            }
            else if (pen.Is("face", "grin"))
            {
                pen.A(Curve(0.03f, ink, new Vector2(0.13f, 0.11f), new Vector2(0.18f, 0.07f), new Vector2(0.25f, 0.07f), new Vector2(0.3f, 0.12f)));
            }
            else
            {
                // A set, straight mouth.
                pen.A(Line(0.03f, ink, new Vector2(0.14f, 0.09f), new Vector2(0.29f, 0.095f)));
            }
        }
        DrawBeret(pen);
    }

    void DrawBeret(RigPen pen)
    {
        // Pulled down over the far side, with a band and a gold star badge over the near temple.
        var top = new PolygonShape(new[]
        {
            new Vector2(-0.24f, 0.42f), new Vector2(-0.18f, 0.56f), new Vector2(0.02f, 0.63f), new Vector2(0.26f, 0.6f),
            new Vector2(0.42f, 0.5f), new Vector2(0.36f, 0.42f), new Vector2(0.1f, 0.44f),
        });
        pen.C(Ink(top, Beret), Beret, 1f);
        pen.A(Flat(new EllipseShape(new Vector2(0.08f, 0.57f), new Vector2(0.13f, 0.035f), 6), Palette.Lighten(Beret, 0.2f).WithAlpha(0.7f)));
        pen.A(Ink(new RectShape(new Vector2(0.05f, 0.425f), new Vector2(0.6f, 0.06f), 0.025f, -3), BeretBand, Palette.InnerLineWidth));
        pen.A(Ink(new PolygonShape(StarPoints(new Vector2(0.2f, 0.49f), 0.055f, 0.024f, 5)), Palette.Gold, 0.015f));
    }

    protected override void Back(RigPen pen)
    {
        if (!pen.Is("sling", "on")) return;
        // The rifle slung across his back while he uses his hands on the rope.
        var m = Matrix3x2.CreateRotation(Rig.Rad(62)) * Matrix3x2.CreateTranslation(-0.12f, 0.1f) * pen.W();
        RifleShapes(pen.Output, m);
        pen.A(Line(0.035f, Webbing, new Vector2(0.2f, 0.5f), new Vector2(-0.2f, -0.05f)));
    }

    protected override void Held(RigPen pen)
    {
        if (!pen.Is("rifle", "on")) return;
        float recoil = float.Parse(pen.Tag("recoil", "0"), CultureInfo.InvariantCulture);
        var m = Matrix3x2.CreateRotation(Rig.Rad(4 * recoil)) * Matrix3x2.CreateTranslation(-0.06f * recoil, 0.01f * recoil) * pen.W();
        RifleShapes(pen.Output, m);
        var c = pen.Tag("casing");
        if (c.Length > 0)
        {
            var v = c.Split(',');
            var at = new Vector2(float.Parse(v[0], CultureInfo.InvariantCulture), float.Parse(v[1], CultureInfo.InvariantCulture));
            float a = float.Parse(v[2], CultureInfo.InvariantCulture);
            pen.A(Ink(new RectShape(at, new Vector2(0.11f, 0.045f), 0.012f, a), BrassCasing, 0.02f));
            pen.A(Line(0.012f, Color.white.WithAlpha(0.8f), at + new Vector2(-0.03f, 0.008f), at + new Vector2(0.03f, 0.008f)));
        }
    }

    /// <summary>The assault rifle in its own frame: the stock at the origin's left, the muzzle along +x, about a unit long.</summary>
    static void RifleShapes(List<Shape> into, Matrix3x2 m)
    {
        void Add(Shape s) => into.Add(ShapeXform.Apply(s, m));
        var metal = Palette.GunMetal;
        // Stock, receiver, magazine, handguard, barrel and muzzle brake, sights.
        Add(Ink(new PolygonShape(new[] { new Vector2(-0.06f, 0.54f), new Vector2(0.16f, 0.52f), new Vector2(0.16f, 0.44f), new Vector2(-0.06f, 0.4f) }), Furniture));
        Add(Ink(new RectShape(new Vector2(0.3f, 0.49f), new Vector2(0.32f, 0.11f), 0.02f), metal));
        Add(Flat(new RectShape(new Vector2(0.3f, 0.525f), new Vector2(0.28f, 0.025f), 0.01f), Palette.GunMetalLight));
        Add(Ink(new PolygonShape(new[] { new Vector2(0.33f, 0.44f), new Vector2(0.41f, 0.44f), new Vector2(0.44f, 0.3f), new Vector2(0.37f, 0.27f) }), Furniture));
        Add(Ink(new PolygonShape(new[] { new Vector2(0.18f, 0.44f), new Vector2(0.24f, 0.44f), new Vector2(0.22f, 0.33f), new Vector2(0.17f, 0.34f) }), Furniture));
        Add(Ink(new RectShape(new Vector2(0.58f, 0.49f), new Vector2(0.26f, 0.085f), 0.025f), Palette.Lighten(Olive, 0.05f)));
        for (int i = 0; i < 3; i++)
            Add(Line(Palette.InnerLineWidth, OliveDark, new Vector2(0.5f + i * 0.07f, 0.465f), new Vector2(0.5f + i * 0.07f, 0.515f)));
        Add(Ink(new RectShape(new Vector2(0.82f, 0.5f), new Vector2(0.24f, 0.035f), 0.01f), metal, 0.025f));
        Add(Ink(new RectShape(new Vector2(0.96f, 0.5f), new Vector2(0.07f, 0.06f), 0.012f), metal, 0.025f));
        Add(Ink(new RectShape(new Vector2(0.78f, 0.55f), new Vector2(0.025f, 0.06f), 0.005f), metal, 0.015f));
        Add(Ink(new RectShape(new Vector2(0.24f, 0.565f), new Vector2(0.06f, 0.04f), 0.008f), metal, 0.015f));
    }

    protected override void Prop(RigPen pen, string side)
    {
        var g = pen.Tag("grenade");
        if (side != "F" || g.Length == 0) return;
        var v = g.Split(',');
        var at = new Vector2(float.Parse(v[0], CultureInfo.InvariantCulture), float.Parse(v[1], CultureInfo.InvariantCulture));
        // A bright olive body with a yellow band, so it reads against his fatigues; the lever and the pin ring.
        var body = Color.Hex("#8A9A3A");
        pen.C(Ink(new EllipseShape(at, new Vector2(0.09f, 0.105f)), body), body);
        pen.A(Flat(new RectShape(at, new Vector2(0.17f, 0.03f), 0.01f), Palette.SignYellow));
        pen.A(Ink(new RectShape(at + new Vector2(0, 0.12f), new Vector2(0.06f, 0.045f), 0.01f), Palette.GunMetalLight, 0.015f));
        pen.A(Line(0.018f, Palette.GunMetalLight, at + new Vector2(0.02f, 0.13f), at + new Vector2(0.08f, 0.06f)));
        pen.A(Ink(new EllipseShape(at + new Vector2(-0.05f, 0.15f), new Vector2(0.03f)), Color.white.WithAlpha(0f), 0.014f));
    }

    protected override void Front(RigPen pen)
    {
        var root = pen.W("root");
        if (pen.Is("zip", "on"))
        {
            var rnd = new ArtNoise(pen.Frame * 31 + 7);
            for (int i = 0; i < 5; i++)
            {
                float x = RopeX + (i - 2) * 0.09f + rnd.Range(-0.02f, 0.02f);
                float y0 = 1.2f + rnd.Range(0.1f, 0.5f), len = rnd.Range(0.5f, 1.1f);
                pen.AddWorld(Line(0.028f, Color.white.WithAlpha(0.7f), Vector2.Transform(new Vector2(x, y0), root), Vector2.Transform(new Vector2(x, y0 + len), root)));
            }
            // Friction sparks at the gloves.
            var hand = pen.P("handF", 0, -0.05f);
            pen.AddWorld(Flat(new PolygonShape(StarPoints(hand + new Vector2(0, -0.08f), 0.12f, 0.04f, 6, pen.Frame * 23)), Palette.SignYellow.WithAlpha(0.9f)));
        }
    }
}

/// <summary>
/// The rifle ally's sprites: his standing body, his rifle arm's firing loop (the shot on its first frame calls
/// <see cref="Events.Shoot"/>), and the figure on the rope for the descent with its landing and for the climb with
/// the grenade throw.
/// </summary>
public static class TolvakArt
{
    public const string SubjectName = "tolvak";
    public const string Body = "ally.tolvak.body";
    public const string Arm = "ally.tolvak.arm";
    public const string Rope = "ally.tolvak.rope";
    /// <summary>The rope itself, hanging from far above past his boots; drawn behind the rope figure.</summary>
    public const string RopeLine = "ally.tolvak.ropeLine";

    public const string StateStand = "tolvakStand";
    public const string StateFire = "tolvakFire";
    public const string StateDescend = kelmoTolvak.StateDescend;
    public const string StateClimb = kelmoTolvak.StateClimb;

    public static class Events
    {
        public const string Shoot = nameof(tolvakShoot.shootTolvak);
        public const string RopeZip = nameof(tolvakCues.playRopeZip);
        public const string Landing = nameof(tolvakCues.playLanding);
    }

    /// <summary>Frames of the descent: a second waiting above the screen, the slide, then the landing.</summary>
    public const int DescentSlideFrame = 12, DescentLandFrame = 23;
    public const float Fps = 12f;

    /// <summary>The muzzle in the arm sprite (the standing pose), where the shot and the flash leave.</summary>
    public static Vector2 MuzzleAt => Set.Anchors[Arm][0]["muzzle"].Position;
    /// <summary>His near hand in the standing pose, where the parting grenades start.</summary>
    public static Vector2 HandAt => Set.Anchors[Body][0]["gripF"].Position;

    static ArtSet Set => ArtCatalog.Find(SubjectName).Set;

    static readonly string[] AllButArms =
    {
        "back", "armB", "propB", "legB", "hips", "tail", "legF", "cutLow", "torso", "cutUp", "neck", "stub", "headBack", "head", "front", "fx", "stars",
    };

    internal static ArtSet Build()
    {
        var figure = new TolvakFigure();
        var rig = figure.CreateRig();
        rig.Anchor("muzzle", "torso", TolvakFigure.Muzzle.X, TolvakFigure.Muzzle.Y, 0);
        var set = new ArtSet();

        // Standing: the body without the near arm and the rifle; a slow breath.
        var body = new Pose[4];
        for (int i = 0; i < body.Length; i++) body[i] = Stand(rig, 0).Tag("hide:armF", "on").Tag("hide:propF", "on").Tag("hide:held", "on").Rot("head", -3 + 0.8f * Wave(i, 4));
        Add(set, rig, Body, new ArtClip(StateStand, Body, new[] { 0, 1, 2, 3 }, true, 6f), body);

        // The rifle and the near arm: the shot (recoil, the flash is the muzzle's own), the kick settling while the casing flies.
        var fire = new Pose[4];
        float[] recoil = { 1f, 0.55f, 0.2f, 0f };
        string[] casing = { "", "0.46,0.66,40", "0.58,0.8,160", "0.68,0.64,260" };
        for (int i = 0; i < fire.Length; i++)
        {
            var p = Stand(rig, recoil[i]);
            foreach (var part in AllButArms) p.Tag("hide:" + part, "on");
            if (casing[i].Length > 0) p.Tag("casing", casing[i]);
            p.Frame = i;
            fire[i] = p;
        }
        Add(set, rig, Arm, new ArtClip(StateFire, Arm, new[] { 0, 1, 2, 3 }, true, Fps, new[] { new ArtEvent(0, Events.Shoot) }, new[] { new ArtEvent(0, ArtCues.Shot) }), fire);

        // On the rope: hanging, sliding (three frames), landing (touch, squash, rise), climbing and throwing.
        var rope = new List<Pose>
        {
            Hang(rig, 0, zip: false),
            Hang(rig, 0, zip: true), Hang(rig, 1, zip: true), Hang(rig, 2, zip: true),
            Land(rig, 0), Land(rig, 1), Land(rig, 2),
            Climb(rig, 0), Climb(rig, 1), Throw(rig, 0), Throw(rig, 1),
        };
        for (int i = 0; i < rope.Count; i++) rope[i].Frame = i;
        var descend = new List<int>();
        for (int i = 0; i < DescentSlideFrame; i++) descend.Add(0);
        for (int i = DescentSlideFrame; i < DescentLandFrame; i++) descend.Add(1 + (i - DescentSlideFrame) % 3);
        descend.AddRange(new[] { 4, 5, 5, 6 });
        var climb = new[] { 6, 7, 7, 8, 9, 9, 10, 10, 9, 10, 10, 8, 7, 8 };
        var ropeFrames = rope.ToArray();
        var sprites = Render(rig, ropeFrames);
        set.Add(Rope, sprites.frames);
        set.Anchors[Rope] = sprites.anchors;
        set.Clips.Add(new ArtClip(StateDescend, Rope, descend.ToArray(), false, Fps,
            new[] { new ArtEvent(DescentSlideFrame, Events.RopeZip), new ArtEvent(DescentLandFrame, Events.Landing) },
            new[] { new ArtEvent(DescentLandFrame, ArtCues.Land) }));
        set.Clips.Add(new ArtClip(StateClimb, Rope, climb, false, Fps, new[] { new ArtEvent(0, Events.RopeZip) }));

        set.Add(RopeLine, new[] { new SpriteFrame(RopeShapes()) });
        set.Clips.Add(new ArtClip(RopeLine, RopeLine, new[] { 0 }, false, Fps));
        return set;
    }

    /// <summary>A twisted rope in the rope figure's frame, from <see cref="TolvakFigure.RopeBottom"/> up to <see cref="TolvakFigure.RopeTop"/>.</summary>
    static List<Shape> RopeShapes()
    {
        var shapes = new List<Shape>();
        var a = new Vector2(TolvakFigure.RopeX, TolvakFigure.RopeTop);
        var b = new Vector2(TolvakFigure.RopeX, TolvakFigure.RopeBottom);
        shapes.Add(Line(0.085f, Palette.Ink(TolvakFigure.Rope), a, b));
        shapes.Add(Line(0.055f, TolvakFigure.Rope, a, b));
        shapes.Add(Line(0.016f, Palette.Lighten(TolvakFigure.Rope, 0.35f), a + new Vector2(-0.012f, 0), b + new Vector2(-0.012f, 0)));
        var twist = Palette.Darken(TolvakFigure.Rope, 0.35f);
        for (float y = TolvakFigure.RopeBottom + 0.05f; y < TolvakFigure.RopeTop - 0.1f; y += 0.13f)
            shapes.Add(Line(0.014f, twist, new Vector2(TolvakFigure.RopeX - 0.022f, y), new Vector2(TolvakFigure.RopeX + 0.022f, y + 0.06f)));
        // A knot at the end.
        shapes.Add(Ink(new EllipseShape(b, new Vector2(0.06f, 0.07f)), TolvakFigure.Rope, 0.025f));
        return shapes;
    }

    static void Add(ArtSet set, Rig rig, string id, ArtClip clip, Pose[] poses)
    {
        var (frames, anchors) = Render(rig, poses);
        set.Add(id, frames);
        set.Anchors[id] = anchors;
        set.Clips.Add(clip);
    }

    static (List<SpriteFrame> frames, List<IReadOnlyDictionary<string, ArtAnchor>> anchors) Render(Rig rig, Pose[] poses)
    {
        var frames = new List<SpriteFrame>();
        var anchors = new List<IReadOnlyDictionary<string, ArtAnchor>>();
        foreach (var p in poses)
        {
            var (shapes, a) = EnemyArt.Render(rig, p, null);
            frames.Add(new SpriteFrame(shapes));
            anchors.Add(a);
        }
        return (frames, anchors);
    }

    /// <summary>The firing stance: feet apart, knees soft, leaning into the rifle, which both hands hold at the shoulder.</summary>
    static Pose Stand(Rig rig, float recoil)
    {
        var p = Base(rig);
        float kick = -0.06f * recoil;
        p.Rot("torso", -6 + 1.5f * recoil).Rot("head", 6 - 1.5f * recoil);
        p.Rot("thighF", 22).Rot("shinF", -18).Abs("footF", 0).Rot("thighB", -20).Rot("shinB", -8).Abs("footB", 0);
        p.Hand("F", TolvakFigure.GripAt + new Vector2(kick, 0.01f * recoil), 100);
        p.Hand("B", TolvakFigure.ForegripAt + new Vector2(kick, 0.02f * recoil), 80);
        p.Tag("rifle", "on").Tag("recoil", recoil.ToString(CultureInfo.InvariantCulture)).Tag("face", "aim");
        p.Tag("handF", "fist").Tag("handB", "fist");
        return p;
    }

    /// <summary>A glove on the rope at a height of the torso's frame (the figure on the rope keeps his torso upright).</summary>
    static Vector2 Grip(float y) => new(TolvakFigure.RopeX, y);

    /// <summary>Hanging on the rope with both gloves, legs crossed round it, the rifle on his back.</summary>
    static Pose Hang(Rig rig, int variant, bool zip)
    {
        var p = Base(rig, grounded: false);
        float sway = variant switch { 1 => 2f, 2 => -2f, _ => 0f };
        p.Rot("root", sway).Rot("head", 8);
        p.Hand("F", Grip(0.72f), 190);
        p.Hand("B", Grip(0.5f), 180);
        p.Rot("thighF", 40).Rot("shinF", -70).Abs("footF", 20).Rot("thighB", 18).Rot("shinB", -20).Abs("footB", 10);
        p.Tag("sling", "on").Tag("handF", "fist").Tag("handB", "fist").Tag("face", zip ? "grin" : "calm");
        if (zip) p.Tag("zip", "on");
        return p;
    }

    /// <summary>The landing: boots touch down in a puff of dust, he sinks into a crouch and rises with the rope let go.</summary>
    static Pose Land(Rig rig, int step)
    {
        var p = Base(rig);
        switch (step)
        {
            case 0:
                p.Rot("torso", -4).Rot("head", 6);
                p.Hand("F", Grip(0.7f), 190);
                p.Hand("B", Grip(0.48f), 180);
                p.Rot("thighF", 34).Rot("shinF", -40).Abs("footF", 0).Rot("thighB", -10).Rot("shinB", -30).Abs("footB", 0);
                p.Tag("fx", "dust").Tag("face", "calm");
                break;
            case 1:
                p.Move("root", 0, -0.18f).Rot("torso", -16).Rot("head", 14);
                p.Hand("F", Grip(0.62f), 190);
                p.Hand("B", new Vector2(0.35f, 0.2f), 60);
                p.Rot("thighF", 70).Rot("shinF", -100).Abs("footF", 0).Rot("thighB", 20).Rot("shinB", -90).Abs("footB", 0);
                p.Tag("fx", "dust2").Tag("face", "grin");
                break;
            default:
                p.Rot("torso", -8).Rot("head", 8);
                p.Hand("F", new Vector2(0.25f, 0.3f), 80);
                p.Hand("B", new Vector2(0.4f, 0.3f), 60);
                p.Rot("thighF", 26).Rot("shinF", -30).Abs("footF", 0).Rot("thighB", -18).Rot("shinB", -14).Abs("footB", 0);
                p.Tag("face", "grin");
                break;
        }
        p.Tag("sling", "on").Tag("handF", "fist").Tag("handB", "fist");
        return p;
    }

    /// <summary>Climbing: one glove over the other, boots leaving the street.</summary>
    static Pose Climb(Rig rig, int step)
    {
        var p = Base(rig, grounded: false);
        float hi = step == 0 ? 0.76f : 0.52f, lo = step == 0 ? 0.52f : 0.76f;
        p.Rot("head", 12);
        p.Hand("F", Grip(hi), 190);
        p.Hand("B", Grip(lo), 180);
        p.Rot("thighF", step == 0 ? 60 : 30).Rot("shinF", step == 0 ? -80 : -50).Abs("footF", 10).Rot("thighB", 10).Rot("shinB", -30).Abs("footB", 0);
        p.Tag("sling", "on").Tag("handF", "fist").Tag("handB", "fist").Tag("face", "calm");
        return p;
    }

    /// <summary>Hanging by one glove and lobbing a grenade down the street: the wind-up, the throw.</summary>
    static Pose Throw(Rig rig, int step)
    {
        var p = Base(rig, grounded: false);
        p.Rot("torso", step == 0 ? 8 : -10).Rot("head", 4);
        p.Hand("B", Grip(0.72f), 180);
        if (step == 0) p.Hand("F", new Vector2(-0.2f, 0.85f), 150, bendForward: true).Tag("grenade", "0,-0.12");
        else p.Hand("F", new Vector2(0.7f, 0.6f), 40).Tag("handF", "open");
        p.Rot("thighF", 45).Rot("shinF", -75).Abs("footF", 15).Rot("thighB", 20).Rot("shinB", -25).Abs("footB", 5);
        p.Tag("sling", "on").Tag("handB", "fist").Tag("face", step == 0 ? "calm" : "shout");
        if (step == 0) p.Tag("handF", "fist");
        return p;
    }
}
