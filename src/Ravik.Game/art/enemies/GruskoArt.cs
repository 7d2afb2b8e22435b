using System.Globalization;
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using static Ravik.Game.Art.Enemies.StreetPoses;

using static Ravik.Game.Art.PoseTable;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The stone thrower: stocky and barrel-chested, bald and stubbled, a sleeveless orange singlet over big bare arms,
/// jeans and work boots; he tosses a stone in his hand as he stomps along and hurls it overarm. Tags: "stone" the
/// stone's height over the palm (no tag: empty-handed); "drop" (the stone tumbling free, world x,y,angle).
/// </summary>
internal sealed class GruskoFigure : StreetFigure
{
    public static readonly Color Singlet = Color.Hex("#E27B2C");
    public static readonly Color SingletTrim = Color.Hex("#A9521C");
    public static readonly Color Stone = Color.Hex("#928779");
    public static readonly Color Tattoo = Color.Hex("#34457A");

    public GruskoFigure()
    {
        Thigh = 0.36f; Shin = 0.35f; UpperArm = 0.28f; Forearm = 0.27f;
        HipsY = -0.22f; NeckY = 0.56f;
        ShoulderF = new Vector2(-0.08f, 0.5f); ShoulderB = new Vector2(0.13f, 0.51f);
        HipF = -0.06f; HipB = 0.09f;
        ArmWidth = 0.2f; ForearmWidth = 0.185f; ThighWidth = 0.22f; ShinWidth = 0.19f;
        HandScale = 1.25f;
        HeadC = new Vector2(0.04f, 0.28f); HeadR = new Vector2(0.26f, 0.27f);
        Skin = Color.Hex("#C68A5C");
        Sleeve = Singlet; SleeveLength = 0;
        Pants = Color.Hex("#3F5287");
        Shoe = Color.Hex("#5C4030"); Sole = Color.Hex("#2E2420"); Shoes = ShoeKind.Boot;
        CutY = -0.09f; CutHalfWidth = 0.26f;
    }

    static readonly Vector2[] SingletPts =
    {
        new(-0.27f, -0.12f), new(0.26f, -0.12f), new(0.31f, 0.08f), new(0.3f, 0.3f), new(0.22f, 0.46f),
        new(0.12f, 0.5f), new(0.06f, 0.42f), new(-0.06f, 0.42f), new(-0.13f, 0.54f), new(-0.24f, 0.5f), new(-0.3f, 0.3f),
    };

    protected override void Torso(RigPen pen)
    {
        // Broad bare shoulders and the chest over the neckline.
        pen.C(new EllipseShape(new Vector2(0.0f, 0.46f), new Vector2(0.27f, 0.12f)), Skin, 0.7f);
        pen.C(Ink(new PolygonShape(SingletPts), Singlet), Singlet, 1f, bounce: true);
        // The neckline's hem, a seam and a sweat patch; the gut pushes the front out.
        pen.A(Curve(0.032f, SingletTrim, new Vector2(-0.06f, 0.43f), new Vector2(-0.02f, 0.36f), new Vector2(0.04f, 0.36f), new Vector2(0.08f, 0.43f)));
        pen.A(Curve(0.03f, SingletTrim, new Vector2(0.13f, 0.5f), new Vector2(0.23f, 0.44f), new Vector2(0.29f, 0.3f), new Vector2(0.3f, 0.2f)));
        pen.A(Curve(Palette.InnerLineWidth, Palette.Ink(Singlet), new Vector2(0.06f, 0.1f), new Vector2(0.16f, 0.04f), new Vector2(0.24f, 0.06f), new Vector2(0.29f, 0.12f)));
        pen.A(Flat(new EllipseShape(new Vector2(0.16f, 0.25f), new Vector2(0.05f, 0.07f), 10), Palette.Darken(Singlet, 0.12f)));
        // Chest hair peeking out.
        var hair = Palette.Darken(Skin, 0.45f);
        foreach (var x in new[] { -0.03f, 0.0f, 0.03f })
            pen.A(Line(0.012f, hair, new Vector2(x, 0.42f), new Vector2(x + 0.01f, 0.46f)));
    }

    protected override void ArmDetail(RigPen pen, string side, Vector2 shoulder, Vector2 elbow, Vector2 wrist, Color fill)
    {
        // The bulge of the biceps and, on the near arm, a band tattoo.
        var d = elbow - shoulder;
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
        pen.AddWorld(Curve(Palette.InnerLineWidth, Palette.Ink(fill), shoulder + d * 0.3f + n * 0.06f, shoulder + d * 0.45f + n * 0.1f, shoulder + d * 0.65f + n * 0.09f, shoulder + d * 0.8f + n * 0.05f));
        if (side == "F")
        {
            var a = shoulder + d * 0.42f; var b = shoulder + d * 0.52f;
            pen.AddWorld(Flat(new StrokeShape(new[] { a, b }, ArmWidth * 0.96f, RoundCaps: false), Tattoo.WithAlpha(0.8f)));
        }
    }

    protected override void Hips(RigPen pen)
    {
        pen.C(new RectShape(new Vector2(0.01f, -0.04f), new Vector2(0.46f, 0.2f), 0.09f), Pants);
        // A belt with a big buckle.
        pen.A(Flat(new RectShape(new Vector2(0.01f, 0.03f), new Vector2(0.46f, 0.055f), 0.015f), Color.Hex("#3A2A22")));
        pen.A(Ink(new RectShape(new Vector2(0.2f, 0.03f), new Vector2(0.07f, 0.06f), 0.01f), Palette.Gold, 0.015f));
    }

    protected override void LegDetail(RigPen pen, string side, Vector2 hip, Vector2 knee, Vector2 ankle, Color cloth)
    {
        // Rolled cuffs above the boots.
        var a = Vector2.Lerp(knee, ankle, 0.72f);
        var b = Vector2.Lerp(knee, ankle, 0.88f);
        pen.AddWorld(Ink(new StrokeShape(new[] { a, b }, ShinWidth * 1.1f, RoundCaps: false), side == "F" ? Color.Hex("#5A6FA8") : Palette.Shade(Color.Hex("#5A6FA8")), Palette.InnerLineWidth));
        pen.AddWorld(Line(Palette.InnerLineWidth * 0.8f, Palette.Ink(cloth).WithAlpha(0.55f), Vector2.Lerp(hip, knee, 0.3f), Vector2.Lerp(hip, knee, 0.8f)));
    }

    protected override void Neck(RigPen pen)
    {
        // A bull neck.
        var a = pen.P(0, -0.06f);
        var b = pen.P("head", 0.02f, 0.1f);
        pen.CelMergedWorld(Palette.Shade(Skin), new StrokeShape(new[] { a, b }, 0.22f));
    }

    protected override void Head(RigPen pen)
    {
        var jaw = new[] { new Vector2(-0.06f, 0.06f), new Vector2(0.05f, -0.04f), new Vector2(0.2f, -0.05f), new Vector2(0.29f, 0.04f), new Vector2(0.31f, 0.17f), new Vector2(0.02f, 0.2f) };
        var nose = new[] { new Vector2(0.28f, 0.29f), new Vector2(0.36f, 0.22f), new Vector2(0.35f, 0.17f), new Vector2(0.28f, 0.17f) };
        Skull(pen, Skin, jaw, nose);
        var ink = Palette.Ink(Skin);
        // The shine of the bald dome, and a worry line or two.
        pen.A(Flat(new EllipseShape(HeadC + new Vector2(0.02f, 0.19f), new Vector2(0.1f, 0.045f), 12), Color.white.WithAlpha(0.55f)));
        pen.A(Flat(new EllipseShape(HeadC + new Vector2(0.09f, 0.13f), new Vector2(0.025f, 0.018f), 12), Color.white.WithAlpha(0.7f)));
        // Stubble over the jaw and chin.
        var stubble = new PolygonShape(new[] { new Vector2(-0.04f, 0.1f), new Vector2(0.05f, -0.03f), new Vector2(0.2f, -0.04f), new Vector2(0.29f, 0.05f), new Vector2(0.3f, 0.13f), new Vector2(0.2f, 0.08f), new Vector2(0.1f, 0.1f), new Vector2(0.02f, 0.17f) });
        pen.A(Flat(stubble, Palette.Darken(Skin, 0.3f).WithAlpha(0.55f)));
        Ear(pen, Skin, new Vector2(-0.1f, 0.24f), 0.85f);
        var near = new Vector2(0.15f, 0.29f);
        var far = new Vector2(0.27f, 0.295f);
        if (!HurtEyes(pen, ink, near, far))
        {
            // Small mean eyes under a heavy brow.
            Eye(pen, Skin, near, new Vector2(0.04f, 0.04f), near + new Vector2(0.012f, -0.004f), new Vector2(0.022f, 0.026f), 0.25f);
            Eye(pen, Skin, far, new Vector2(0.02f, 0.036f), far + new Vector2(0.006f, -0.004f), new Vector2(0.013f, 0.022f), 0.25f);
        }
        bool yell = pen.Is("face", "shout") || pen.Is("face", "effort");
        // The brow ridge: one thick scowl.
        pen.A(Ink(new PolygonShape(new[] { new Vector2(0.06f, 0.36f), new Vector2(0.2f, yell ? 0.33f : 0.35f), new Vector2(0.3f, 0.36f), new Vector2(0.3f, 0.385f), new Vector2(0.2f, yell ? 0.37f : 0.385f), new Vector2(0.07f, 0.4f) }), Palette.Darken(Skin, 0.55f), 0.012f));
        var mouthAt = new Vector2(0.2f, 0.1f);
        if (!HurtMouth(pen, Skin, mouthAt))
        {
            if (yell)
            {
                var m = new PolygonShape(new[] { new Vector2(0.12f, 0.14f), new Vector2(0.29f, 0.14f), new Vector2(0.27f, 0.03f), new Vector2(0.19f, 0.0f), new Vector2(0.13f, 0.05f) });
                pen.A(Ink(m, Palette.Mouth, Palette.InnerLineWidth));
                pen.A(Flat(new PolygonShape(new[] { new Vector2(0.13f, 0.135f), new Vector2(0.285f, 0.135f), new Vector2(0.28f, 0.11f), new Vector2(0.14f, 0.11f) }), Palette.Teeth));
                pen.A(Flat(new PolygonShape(new[] { new Vector2(0.16f, 0.04f), new Vector2(0.2f, 0.015f), new Vector2(0.25f, 0.04f) }), Palette.SkinBlush));
            }
            else
            {
                // A sour frown, the lower lip pushed out.
                pen.A(Curve(0.03f, ink, new Vector2(0.13f, 0.1f), new Vector2(0.18f, 0.13f), new Vector2(0.24f, 0.13f), new Vector2(0.29f, 0.09f)));
                pen.A(Flat(new EllipseShape(new Vector2(0.21f, 0.085f), new Vector2(0.045f, 0.018f)), Palette.Darken(Skin, 0.15f)));
            }
        }
    }

    protected override void Prop(RigPen pen, string side)
    {
        if (side != "F") return;
        var v = pen.Tag("stone");
        if (v.Length == 0) return;
        // Held on the palm side of the fist, or tossed a little above it.
        float up = float.Parse(v, CultureInfo.InvariantCulture);
        var at = pen.P(0.02f, -0.14f - up);
        StoneAt(pen.Output, Matrix3x2.CreateRotation(Rig.Rad(pen.Frame * 47)) * Matrix3x2.CreateTranslation(at));
        if (up <= 0) ThumbOver(pen, side);
    }

    /// <summary>The stone about its centre.</summary>
    public static void StoneAt(List<Shape> into, Matrix3x2 m)
    {
        var outline = EnemyShapes.Rock(Vector2.Zero, new Vector2(0.12f, 0.1f), 11, 9);
        var rock = ShapeXform.Apply(new PolygonShape(outline), m);
        Cel(into, rock, Stone, 1f);
        into.Add(ShapeXform.Apply(Line(Palette.InnerLineWidth, Palette.Ink(Stone), new Vector2(-0.04f, 0.03f), new Vector2(0.01f, -0.01f), new Vector2(0.04f, -0.05f)), m));
        into.Add(ShapeXform.Apply(Flat(new EllipseShape(new Vector2(-0.04f, 0.045f), new Vector2(0.025f, 0.015f), 20), Color.white.WithAlpha(0.45f)), m));
    }

    protected override void Back(RigPen pen)
    {
        var v = pen.Tag("drop");
        if (v.Length == 0) return;
        var parts = v.Split(',');
        float dy = float.Parse(pen.Tag("dy", "0"), CultureInfo.InvariantCulture);
        var at = new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture) - dy);
        StoneAt(pen.Output, Facing.Place(at, float.Parse(parts[2], CultureInfo.InvariantCulture)));
    }

    protected override void Front(RigPen pen)
    {
        if (!pen.Is("release", "on")) return;
        // The stone's just left the hand: a puff and motion lines off the fingers.
        var hand = pen.P("handF", 0, -0.16f);
        pen.AddWorld(Flat(new PolygonShape(StarPoints(hand, 0.2f, 0.07f, 6, 15)), Color.white.WithAlpha(0.7f)));
        for (int i = 0; i < 3; i++)
        {
            var d = Vector2.TransformNormal(Vector2.Normalize(new Vector2(1f, -0.1f + i * 0.12f)), Facing.Mirror);
            pen.AddWorld(Flat(new StrokeShape(new[] { hand + d * 0.2f, hand + d * 0.45f }, 0.03f), Color.white.WithAlpha(0.8f)));
        }
    }
}

internal static class GruskoArt
{
    public const string Walk = "grusko", Attack = "gruskoAttack", Dead = "gruskoDead";

    public static readonly StreetKind Kind = new()
    {
        Key = EnemyArtIds.Grusko,
        ObjectName = "enemyGrusko",
        Figure = new GruskoFigure(),
        States = States,
        Extras = (set, rig) =>
        {
            // The stone on its own, about its pivot, for its flight.
            var shapes = new List<Shape>();
            GruskoFigure.StoneAt(shapes, Matrix3x2.CreateScale(1.15f));
            var id = EnemyArtIds.Id(EnemyArtIds.Grusko, EnemyArtIds.Stone);
            set.Add(id, new[] { new SpriteFrame(shapes) });
            set.Clips.Add(new ArtClip(id, id, new[] { 0 }, false, EnemyArtIds.Fps));
        },
    };

    static IEnumerable<StreetState> States(Rig rig)
    {
        var sk = rig.Skeleton;

        // Walk: a heavy, rolling stomp, shoulders swinging, tossing the stone and catching it.
        float[] toss = { 0, 0, 0, 0.08f, 0.2f, 0.24f, 0.14f, 0.0f };
        var walk = Walk(sk, stride: 0.85f, lift: 0.9f, lean: -3f);
        yield return Cycle(EnemyArtIds.Walk, Walk, Rows(Base(rig), walk, (p, i) =>
        {
            float s = Swing(i);
            p.Rot("torso", -3 + 3 * s);
            p.Hand("F", new Vector2(0.3f, 0.12f + (toss[i] > 0 ? 0.04f : 0) - (i == 7 ? 0.03f : 0)), 60, bendForward: false);
            p.Rot("armB", 26 * s).Rot("forearmB", 30 + 8 * s).Rot("handB", 0);
            p.Tag("handF", toss[i] > 0.05f ? "open" : "fist").Tag("handB", "fist").Tag("face", "calm");
            p.Tag("stone", toss[i].ToString(CultureInfo.InvariantCulture));
        }));

        // Attack: lift the stone, wind up with the knee high, hurl it overarm (frame 3: it leaves the hand about
        // where the stone's flight starts), follow through across the body, straighten.
        // torso, head, hand x, y, hand angle, thighF, shinF, thighB, shinB, root x, stone (1 in hand)
        float[][] rows =
        {
            new float[] { 2, 2, 0.26f, 0.18f, 60, 16, -16, -12, -14, 0, 1 },
            new float[] { 12, 6, -0.28f, 0.3f, 200, 40, -50, -10, -16, -0.04f, 1 },
            new float[] { 22, 10, -0.4f, 0.72f, 250, 70, -80, -8, -18, -0.08f, 1 },
            new float[] { -18, -6, -0.06f, 0.98f, 120, 40, -30, -30, -10, 0.12f, 0 },
            new float[] { -34, -10, 0.5f, 0.05f, 30, 46, -44, -40, -6, 0.2f, 0 },
            new float[] { -16, -4, 0.34f, 0.16f, 50, 34, -34, -26, -12, 0.16f, 0 },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = Base(rig);
            p.Frame = i;
            p.Move("root", r[9], 0).Rot("torso", r[0]).Rot("head", r[1]);
            p.Rot("thighF", r[5]).Rot("shinF", r[6]).Abs("footF", i is 1 or 2 ? -20 : 0).Rot("thighB", r[7]).Rot("shinB", r[8]).Abs("footB", 0);
            p.Hand("F", new Vector2(r[2], r[3]), r[4], bendForward: r[2] < 0.1f);
            // The far arm points at the target through the wind-up.
            p.Hand("B", i is 1 or 2 ? new Vector2(0.55f, 0.5f) : new Vector2(0.3f, 0.18f), i is 1 or 2 ? 95 : 40);
            p.Tag("handF", r[10] > 0 ? "fist" : "open").Tag("handB", i is 1 or 2 ? "open" : "fist");
            if (r[10] > 0) p.Tag("stone", "0");
            p.Tag("face", i is 1 or 2 ? "effort" : i is 3 or 4 ? "shout" : "calm");
            if (i == 3) p.Tag("smear", "170,60,0.8").Tag("release", "on");
            if (i == 4) p.Tag("smear", "60,-40,0.8").Tag("layer:smear", "9");
            poses[i] = p;
        }
        yield return StreetPoses.Attack(Attack, poses, EnemyArt.Events.ThrowStone);

        // Death: the stone bounces off his hand and rolls away.
        var dropPath = new (float x, float y, float a)[]
        {
            (0.35f, 0.05f, 0), (0.45f, 0.7f, 90), (0.5f, 0.8f, 200), (0.55f, -0.2f, 300), (0.65f, -0.98f, 380), (0.75f, -0.98f, 430),
        };
        var death = Death(rig, (p, i) =>
        {
            if (i == 0) p.Tag("stone", "0");
            else { var (x, y, a) = dropPath[i]; p.Tag("drop", string.Create(CultureInfo.InvariantCulture, $"{x},{y},{a}")); }
        });
        yield return StreetPoses.Dead(Dead, death);
    }
}
