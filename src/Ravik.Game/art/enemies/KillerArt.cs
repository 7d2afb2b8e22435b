using System.Globalization;
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using static Ravik.Game.Art.Enemies.StreetPoses;

using static Ravik.Game.Art.PoseTable;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The knife killer: tall and lean in a dark hoodie with the hood up, the face lost in its shadow but for two
/// glinting eyes over a scarf, a big knife low in his near hand; he stalks leaning forward and stabs in a lunge.
/// Tags: "knife" on | off; "glint" on (a sparkle on the blade); "drop" (the knife tumbling free, world x,y,angle).
/// </summary>
internal sealed class KillerFigure : StreetFigure
{
    public static readonly Color Hoodie = Color.Hex("#35304A");
    public static readonly Color HoodieDark = Color.Hex("#231F33");
    public static readonly Color Lining = Color.Hex("#B3283A");
    public static readonly Color Scarf = Color.Hex("#5A1F2C");
    public static readonly Color EyeGlow = Color.Hex("#FFF08A");
    public static readonly Color Steel = Color.Hex("#DDE4EE");
    public static readonly Color SteelDark = Color.Hex("#8E98AB");
    public static readonly Color Grip = Color.Hex("#4A2E26");

    public KillerFigure()
    {
        Thigh = 0.42f; Shin = 0.41f; UpperArm = 0.29f; Forearm = 0.27f;
        HipsY = -0.13f; NeckY = 0.53f;
        ShoulderF = new Vector2(-0.04f, 0.47f); ShoulderB = new Vector2(0.1f, 0.48f);
        ArmWidth = 0.16f; ForearmWidth = 0.14f; ThighWidth = 0.175f; ShinWidth = 0.15f;
        HeadC = new Vector2(0.05f, 0.27f); HeadR = new Vector2(0.23f, 0.26f);
        Skin = Color.Hex("#9C7A6A");
        Sleeve = Hoodie; SleeveLength = 1f; Cuff = HoodieDark;
        Pants = Color.Hex("#25232F");
        Shoe = Color.Hex("#2A2630"); Sole = Color.Hex("#6E6A78"); Shoes = ShoeKind.Boot;
        CutY = -0.13f; CutHalfWidth = 0.2f;
    }

    static readonly Vector2[] HoodiePts =
    {
        new(-0.2f, -0.16f), new(0.19f, -0.16f), new(0.215f, 0.08f), new(0.225f, 0.32f), new(0.19f, 0.48f),
        new(0.08f, 0.56f), new(-0.1f, 0.565f), new(-0.2f, 0.49f), new(-0.235f, 0.26f),
    };

    protected override void Torso(RigPen pen)
    {
        pen.C(Ink(new PolygonShape(HoodiePts), Hoodie), Hoodie, 1f, bounce: true);
        var ink = Palette.Ink(Hoodie);
        // The front pocket, the ribbed hem, the zip seam, and the drawstrings with red tips.
        pen.A(Ink(new PolygonShape(new[] { new Vector2(0.02f, -0.1f), new Vector2(0.2f, -0.1f), new Vector2(0.215f, 0.1f), new Vector2(0.08f, 0.12f) }), Palette.Shade(Hoodie), Palette.InnerLineWidth));
        pen.A(Flat(new PolygonShape(new[] { new Vector2(-0.2f, -0.16f), new Vector2(0.19f, -0.16f), new Vector2(0.195f, -0.1f), new Vector2(-0.205f, -0.1f) }), HoodieDark));
        pen.A(Line(Palette.InnerLineWidth, ink, new Vector2(0.19f, 0.44f), new Vector2(0.2f, 0.12f)));
        pen.A(Line(0.022f, Lining, new Vector2(0.16f, 0.5f), new Vector2(0.17f, 0.33f)));
        pen.A(Line(0.022f, Lining, new Vector2(0.2f, 0.48f), new Vector2(0.215f, 0.36f)));
        pen.A(Flat(new EllipseShape(new Vector2(0.17f, 0.32f), new Vector2(0.018f, 0.025f)), Palette.Lighten(Lining, 0.2f)));
        pen.A(Flat(new EllipseShape(new Vector2(0.215f, 0.35f), new Vector2(0.016f, 0.022f)), Palette.Lighten(Lining, 0.2f)));
        // A crease at the belly.
        pen.A(Curve(Palette.InnerLineWidth, ink, new Vector2(-0.12f, 0.14f), new Vector2(-0.05f, 0.1f), new Vector2(0.02f, 0.12f), new Vector2(0.06f, 0.18f)));
    }

    protected override void Hips(RigPen pen) =>
        pen.C(new RectShape(new Vector2(0.01f, -0.04f), new Vector2(0.33f, 0.17f), 0.07f), Pants);

    protected override void LegDetail(RigPen pen, string side, Vector2 hip, Vector2 knee, Vector2 ankle, Color cloth)
    {
        // Cargo pocket on the thigh.
        var d = knee - hip;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var c = hip + d * 0.55f;
        pen.AddWorld(Ink(new RectShape(c + n * 0.01f, new Vector2(0.09f, 0.12f), 0.02f, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90), Palette.Lighten(cloth, 0.06f), Palette.InnerLineWidth));
    }

    protected override void HeadBack(RigPen pen)
    {
        // The hood's back, falling on the shoulders behind the head.
        var back = new PolygonShape(new[]
        {
            new Vector2(-0.25f, 0.5f), new Vector2(-0.3f, 0.3f), new Vector2(-0.3f, 0.05f), new Vector2(-0.2f, -0.12f), new Vector2(0.05f, -0.1f), new Vector2(0.02f, 0.2f),
        });
        pen.C(Ink(back, HoodieDark), HoodieDark, 0.6f);
    }

    protected override void Head(RigPen pen)
    {
        // The hood: a big rounded cowl with a forward peak; inside it only shadow, the scarf and the eyes.
        var hood = new List<Vector2>();
        foreach (var p in ArcPoints(HeadC + new Vector2(-0.02f, 0.02f), new Vector2(0.32f, 0.33f), 200, 60, 14)) hood.Add(p);
        hood.Add(new Vector2(0.36f, 0.38f));
        hood.Add(new Vector2(0.33f, 0.2f));
        hood.Add(new Vector2(0.28f, 0.02f));
        hood.Add(new Vector2(0.12f, -0.1f));
        hood.Add(new Vector2(-0.12f, -0.08f));
        var hoodPoly = new PolygonShape(hood.ToArray());
        pen.C(Ink(hoodPoly, Hoodie), Hoodie, 0.9f);
        // The opening: a deep shadow framed by the red lining.
        var opening = new PolygonShape(new[]
        {
            new Vector2(0.12f, 0.44f), new Vector2(0.26f, 0.42f), new Vector2(0.33f, 0.35f), new Vector2(0.33f, 0.16f), new Vector2(0.26f, 0.02f),
            new Vector2(0.1f, -0.03f), new Vector2(0.04f, 0.1f), new Vector2(0.04f, 0.3f),
        });
        pen.A(Ink(opening, Lining, 0.03f));
        pen.A(Flat(new PolygonShape(Shrink(opening.Points, new Vector2(0.19f, 0.2f), 0.88f)), Color.Hex("#0F0C16")));
        // A hint of the face in the dark: cheek and nose catch a little light.
        pen.A(Flat(new PolygonShape(new[] { new Vector2(0.26f, 0.3f), new Vector2(0.32f, 0.22f), new Vector2(0.29f, 0.2f), new Vector2(0.25f, 0.22f) }), Palette.Darken(Skin, 0.45f)));
        // The scarf over the mouth and nose.
        var scarf = new PolygonShape(new[] { new Vector2(0.07f, 0.2f), new Vector2(0.3f, 0.22f), new Vector2(0.33f, 0.14f), new Vector2(0.27f, 0.03f), new Vector2(0.12f, 0.0f), new Vector2(0.06f, 0.08f) });
        pen.C(Ink(scarf, Scarf, Palette.InnerLineWidth * 1.4f), Scarf, 0.8f);
        pen.A(Curve(Palette.InnerLineWidth, Palette.Ink(Scarf), new Vector2(0.1f, 0.14f), new Vector2(0.16f, 0.12f), new Vector2(0.24f, 0.13f), new Vector2(0.3f, 0.17f)));
        pen.A(Curve(Palette.InnerLineWidth, Palette.Ink(Scarf), new Vector2(0.12f, 0.07f), new Vector2(0.18f, 0.05f), new Vector2(0.24f, 0.06f), new Vector2(0.28f, 0.1f)));
        Eyes(pen);
        // The hood's rim and a fold line.
        pen.A(Curve(0.03f, Palette.Rim(Hoodie), new Vector2(-0.24f, 0.45f), new Vector2(-0.12f, 0.6f), new Vector2(0.12f, 0.62f), new Vector2(0.3f, 0.45f)));
        pen.A(Curve(Palette.InnerLineWidth, Palette.Ink(Hoodie), new Vector2(-0.15f, 0.05f), new Vector2(-0.1f, 0.2f), new Vector2(-0.06f, 0.35f), new Vector2(0.0f, 0.45f)));
    }

    void Eyes(RigPen pen)
    {
        var near = new Vector2(0.15f, 0.29f);
        var far = new Vector2(0.27f, 0.295f);
        if (HurtEyes(pen, EyeGlow, near, far)) return;
        bool wide = pen.Is("face", "shout") || pen.Is("face", "effort");
        float h = wide ? 0.045f : 0.03f;
        // Glowing slits, angled down to the nose; a soft glow behind, a white-hot core.
        foreach (var (c, w, k) in new[] { (near, 0.065f, 1f), (far, 0.035f, 0.8f) })
        {
            pen.A(Flat(new EllipseShape(c, new Vector2(w * 1.6f, h * 2.4f)), EyeGlow.WithAlpha(0.22f)));
            var slit = new PolygonShape(new[] { c + new Vector2(-w, h * 0.9f), c + new Vector2(w, -h * 0.1f + 0.01f * k), c + new Vector2(w * 0.8f, -h * 0.9f), c + new Vector2(-w * 0.9f, -h * 0.3f) });
            pen.A(Flat(slit, EyeGlow));
            pen.A(Flat(new EllipseShape(c + new Vector2(w * 0.15f, 0), new Vector2(w * 0.35f, h * 0.45f)), Color.white));
        }
        // A four-pointed glint off the near eye.
        if (pen.Is("glint", "eye") || wide)
            pen.A(Flat(new PolygonShape(StarPoints(near + new Vector2(0.03f, 0.03f), 0.09f, 0.014f, 4, 0)), Color.white.WithAlpha(0.9f)));
    }

    static Vector2[] Shrink(Vector2[] pts, Vector2 about, float k)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < r.Length; i++) r[i] = about + (pts[i] - about) * k;
        return r;
    }

    protected override void Prop(RigPen pen, string side)
    {
        if (side != "F" || !pen.Is("knife", "on")) return;
        // Gripped in the fist and pointed where the pose says (rig degrees, 0 straight ahead), whatever the wrist does.
        float dir = float.Parse(pen.Tag("knifeDir", "0"), CultureInfo.InvariantCulture);
        Knife(pen.Output, Facing.Place(pen.At(0, -0.075f), dir), pen.Is("glint", "on"));
    }

    /// <summary>The big knife about the middle of its grip, the blade along +x with its edge below: what shows out of a fist.</summary>
    public static void Knife(List<Shape> into, Matrix3x2 m, bool glint, bool whole = false)
    {
        var blade = new PolygonShape(new[]
        {
            new Vector2(0.1f, 0.045f), new Vector2(0.52f, 0.05f), new Vector2(0.64f, 0.02f), new Vector2(0.73f, -0.035f),
            new Vector2(0.57f, -0.06f), new Vector2(0.1f, -0.055f),
        });
        into.Add(ShapeXform.Apply(Ink(blade, Steel), m));
        // The bevel of the edge, the bright spine.
        into.Add(ShapeXform.Apply(Flat(new PolygonShape(new[] { new Vector2(0.11f, -0.012f), new Vector2(0.6f, -0.022f), new Vector2(0.7f, -0.034f), new Vector2(0.57f, -0.052f), new Vector2(0.11f, -0.047f) }), SteelDark), m));
        into.Add(ShapeXform.Apply(Line(0.016f, Color.white, new Vector2(0.13f, 0.028f), new Vector2(0.52f, 0.032f), new Vector2(0.62f, 0.012f)), m));
        into.Add(ShapeXform.Apply(Ink(new RectShape(new Vector2(0.09f, 0), new Vector2(0.04f, 0.16f), 0.012f), Palette.GunMetal, 0.03f), m));
        if (whole)
        {
            into.Add(ShapeXform.Apply(Ink(new RectShape(new Vector2(-0.02f, 0), new Vector2(0.2f, 0.075f), 0.03f), Grip, 0.035f), m));
            for (int i = 0; i < 3; i++)
                into.Add(ShapeXform.Apply(Line(Palette.InnerLineWidth, Palette.Darken(Grip, 0.4f), new Vector2(-0.08f + i * 0.05f, 0.03f), new Vector2(-0.06f + i * 0.05f, -0.03f)), m));
        }
        into.Add(ShapeXform.Apply(Ink(new EllipseShape(new Vector2(whole ? -0.13f : -0.105f, 0), new Vector2(0.035f)), Palette.GunMetal, 0.025f), m));
        if (glint)
        {
            var at = new Vector2(0.58f, 0.04f);
            into.Add(ShapeXform.Apply(Flat(new PolygonShape(StarPoints(at, 0.17f, 0.022f, 4, 0)), Color.white), m));
            into.Add(ShapeXform.Apply(Flat(new EllipseShape(at, new Vector2(0.04f)), Color.white), m));
        }
    }

    protected override void Front(RigPen pen)
    {
        if (!pen.Is("thrust", "on")) return;
        // Speed lines trailing the stab.
        var hand = pen.P("handF", 0, -0.075f);
        for (int i = 0; i < 4; i++)
        {
            float y = (i - 1.5f) * 0.09f;
            float len = 0.5f + 0.12f * (i % 2);
            var a = hand + Vector2.TransformNormal(new Vector2(-0.2f - len, y), Facing.Mirror);
            var b = hand + Vector2.TransformNormal(new Vector2(-0.2f, y * 0.6f), Facing.Mirror);
            pen.AddWorld(Flat(new StrokeShape(new[] { a, b }, 0.03f), Color.white.WithAlpha(0.75f)));
        }
    }

    protected override void Back(RigPen pen)
    {
        var v = pen.Tag("drop");
        if (v.Length == 0) return;
        var parts = v.Split(',');
        float dy = float.Parse(pen.Tag("dy", "0"), CultureInfo.InvariantCulture);
        var at = new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture) - dy);
        Knife(pen.Output, Facing.Place(at, float.Parse(parts[2], CultureInfo.InvariantCulture)), false, whole: true);
    }
}

internal static class KillerArt
{
    public const string Walk = "killerWalk", Attack = "killerAttack", Dead = "killerDead";

    public static readonly StreetKind Kind = new()
    {
        Key = EnemyArtIds.Killer,
        ObjectName = "enemyKiller",
        Figure = new KillerFigure(),
        States = States,
        DressRemains = (p, picture) => { if (picture == EnemyArtIds.SliceUp) p.Tag("knife", "on").Tag("knifeDir", "120").Tag("handF", "fist"); },
    };

    static IEnumerable<StreetState> States(Rig rig)
    {
        var sk = rig.Skeleton;

        // Walk: a fast, low stalk, head down and forward, the knife held low and ready, the far arm pumping.
        var walk = Walk(sk, stride: 1.2f, lift: 1.1f, lean: -12f, headCounter: 0.7f);
        yield return Cycle(EnemyArtIds.Walk, Walk, Rows(Base(rig), walk, (p, i) =>
        {
            float s = Swing(i);
            float bob = i % 4 == 1 ? -0.012f : 0;
            p.Hand("F", new Vector2(0.3f + 0.04f * s, 0.12f + bob), 20 + 6 * s);
            p.Tag("knifeDir", (-18 + 5 * s).ToString(CultureInfo.InvariantCulture));
            p.Rot("armB", 30 * s).Rot("forearmB", 40 + 10 * s).Rot("handB", 0);
            p.Tag("handF", "fist").Tag("handB", "fist").Tag("knife", "on").Tag("face", "calm");
            if (i == 2 || i == 6) p.Tag("glint", "on");
        }));

        // Attack: draw the knife back and coil, lunge, stab at the chest (frame 3), twist, pull back.
        // torso, head, hand x, y, hand angle, thighF, shinF, thighB, shinB, root x, knife direction
        float[][] rows =
        {
            new float[] { 4, 2, 0.12f, 0.14f, 30, 18, -20, -16, -16, 0, -10 },
            new float[] { 14, 6, -0.26f, 0.3f, 100, 26, -40, -10, -30, -0.04f, 160 },
            new float[] { -8, -4, 0.14f, 0.36f, 80, 40, -30, -30, -10, 0.1f, 20 },
            new float[] { -22, -10, 0.8f, 0.4f, 90, 52, -40, -44, -6, 0.24f, 0 },
            new float[] { -24, -10, 0.7f, 0.34f, 96, 52, -44, -42, -8, 0.24f, -8 },
            new float[] { -12, -4, 0.3f, 0.2f, 50, 38, -34, -30, -14, 0.14f, -16 },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = Base(rig);
            p.Frame = i;
            p.Move("root", r[9], 0).Rot("torso", r[0]).Rot("head", r[1]);
            p.Rot("thighF", r[5]).Rot("shinF", r[6]).Abs("footF", 0).Rot("thighB", r[7]).Rot("shinB", r[8]).Abs("footB", 0);
            p.Hand("F", new Vector2(r[2], r[3]), r[4], bendForward: r[2] < 0);
            // The far arm reaches forward for balance in the lunge.
            p.Hand("B", new Vector2(0.2f + r[9], 0.3f), 60);
            p.Tag("handF", "fist").Tag("handB", i >= 3 ? "open" : "fist").Tag("knife", "on").Tag("knifeDir", r[10].ToString(CultureInfo.InvariantCulture));
            p.Tag("face", i is 1 or 2 ? "effort" : i is 3 or 4 ? "shout" : "calm");
            if (i == 1) p.Tag("glint", "on");
            if (i == 3) p.Tag("fx", "impact").Tag("impactAt", "1.2,0.42,0.9").Tag("thrust", "on");
            if (i == 4) p.Tag("fx", "impact").Tag("impactAt", "1.15,0.38,0.55");
            poses[i] = p;
        }
        yield return StreetPoses.Attack(Attack, poses, EnemyArt.Events.KnifeSound);

        // Death: the knife spins out of his hand and clatters down beside him.
        var dropPath = new (float x, float y, float a)[]
        {
            (0.42f, 0.1f, 0), (0.5f, 1.0f, 150), (0.45f, 1.3f, 320), (0.36f, 0.4f, 560), (0.3f, -0.4f, 630), (0.3f, -0.4f, 630),
        };
        var death = Death(rig, (p, i) =>
        {
            var (x, y, a) = dropPath[i];
            if (i == 0) p.Tag("knife", "on");
            else p.Tag("drop", string.Create(CultureInfo.InvariantCulture, $"{x},{y},{a}"));
        });
        yield return StreetPoses.Dead(Dead, death);
    }
}
