using System.Globalization;
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using static Ravik.Game.Art.Enemies.StreetPoses;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// The motorcycle rider: a yellow full-face helmet with a dark visor, a black leather jacket and a red scarf
/// streaming behind, hunched over a small red street bike. The pictures share the bike's pivot (its middle, the
/// tyres on <see cref="StreetFigure.Ground"/>): the rider (with the exhaust's puffs and the blur of the turning
/// wheels, so they stop when his animation is frozen), the bike's body, its two wheels, and its ice.
/// Tags: "exhaust" puff strength; "wheels" off (no wheel blur: thrown off the bike).
/// </summary>
internal sealed class MotorFigure : StreetFigure
{
    public static readonly Color Helmet = Color.Hex("#FFC43B");
    public static readonly Color HelmetStripe = Color.Hex("#2A2733");
    public static readonly Color Visor = Color.Hex("#22304C");
    public static readonly Color Leather = Color.Hex("#2D2A36");
    public static readonly Color ScarfRed = Color.Hex("#E0463D");
    public static readonly Color BikeRed = Color.Hex("#D83A34");
    public static readonly Color Chrome = Color.Hex("#C9CFDA");
    public static readonly Color Tyre = Color.Hex("#25232C");
    public static readonly Color Engine = Color.Hex("#474B5C");

    public static readonly Vector2 FrontWheel = new(0.92f, -0.77f), RearWheel = new(-0.88f, -0.77f);
    public const float WheelRadius = 0.33f;
    public static readonly Vector2 Muffler = new(-1.18f, -0.62f);

    public MotorFigure()
    {
        Thigh = 0.38f; Shin = 0.37f; UpperArm = 0.28f; Forearm = 0.27f;
        HipsY = -0.14f; NeckY = 0.5f;
        ArmWidth = 0.16f; ForearmWidth = 0.14f; ThighWidth = 0.18f; ShinWidth = 0.16f;
        HeadC = new Vector2(0.05f, 0.27f); HeadR = new Vector2(0.25f, 0.27f);
        Skin = Color.Hex("#E0A878");
        Sleeve = Leather; SleeveLength = 1f; Cuff = Color.Hex("#1C1A22");
        Pants = Color.Hex("#34446E");
        Shoe = Color.Hex("#3A2C26"); Sole = Color.Hex("#1E1A18"); Shoes = ShoeKind.Boot;
    }

    static readonly Vector2[] JacketPts =
    {
        new(-0.2f, -0.12f), new(0.19f, -0.12f), new(0.22f, 0.1f), new(0.22f, 0.32f), new(0.18f, 0.47f),
        new(0.08f, 0.54f), new(-0.1f, 0.545f), new(-0.2f, 0.47f), new(-0.23f, 0.25f),
    };

    protected override void Torso(RigPen pen)
    {
        pen.C(Ink(new PolygonShape(JacketPts), Leather), Leather, 1f, bounce: true);
        // Zip, collar, a shine on the leather and a white stripe down the arm's seam.
        pen.A(Line(0.018f, Chrome, new Vector2(0.17f, 0.46f), new Vector2(0.2f, 0.2f), new Vector2(0.19f, -0.1f)));
        pen.A(Ink(new PolygonShape(new[] { new Vector2(0.02f, 0.5f), new Vector2(0.17f, 0.5f), new Vector2(0.2f, 0.58f), new Vector2(0.04f, 0.6f) }), Palette.Lighten(Leather, 0.1f), Palette.InnerLineWidth));
        pen.A(Curve(0.03f, Color.white.WithAlpha(0.28f), new Vector2(-0.16f, 0.42f), new Vector2(-0.18f, 0.3f), new Vector2(-0.17f, 0.15f), new Vector2(-0.14f, 0.02f)));
        pen.A(Flat(new RectShape(new Vector2(0.0f, -0.09f), new Vector2(0.4f, 0.06f), 0.02f), Palette.Darken(Leather, 0.35f)));
    }

    protected override void Tail(RigPen pen)
    {
        // The red scarf streaming out behind from the neck; the bone flutters it.
        var a = new PolygonShape(new[] { new Vector2(-0.02f, 0.03f), new Vector2(0.04f, -0.02f), new Vector2(0.07f, -0.2f), new Vector2(0.04f, -0.36f), new Vector2(0.08f, -0.5f), new Vector2(-0.02f, -0.4f), new Vector2(-0.04f, -0.2f) });
        pen.C(Ink(a, ScarfRed), ScarfRed, 0.7f);
        pen.A(Line(Palette.InnerLineWidth, Palette.Ink(ScarfRed), new Vector2(0.02f, -0.08f), new Vector2(0.03f, -0.3f)));
    }

    protected override void Neck(RigPen pen)
    {
        base.Neck(pen);
        // The scarf's wrap around the neck.
        pen.C(new RectShape(new Vector2(0.0f, 0.0f), new Vector2(0.24f, 0.12f), 0.05f, 0), ScarfRed, 0.8f);
    }

    protected override void Head(RigPen pen)
    {
        // A full-face helmet: the shell, a stripe over the crown, the dark visor with a cool glint, the chin bar.
        var shell = new EllipseShape(HeadC + new Vector2(0, 0.02f), HeadR + new Vector2(0.03f, 0.03f));
        var chin = new PolygonShape(new[] { new Vector2(0.0f, 0.0f), new Vector2(0.2f, -0.04f), new Vector2(0.32f, 0.04f), new Vector2(0.34f, 0.16f), new Vector2(0.1f, 0.2f) });
        pen.M(Ink(shell, Helmet), Ink(chin, Helmet));
        AddTones(pen.Output, ShapeXform.Apply(shell, pen.W()), Helmet, 1f, bounce: true);
        pen.A(Flat(new PolygonShape(BandPoints(HeadC + new Vector2(0, 0.02f), HeadR + new Vector2(0.03f, 0.032f), HeadR + new Vector2(-0.04f, -0.035f), 95, 200, 10)), HelmetStripe));
        var visor = new PolygonShape(new[] { new Vector2(0.07f, 0.4f), new Vector2(0.25f, 0.39f), new Vector2(0.33f, 0.3f), new Vector2(0.33f, 0.17f), new Vector2(0.1f, 0.2f), new Vector2(0.05f, 0.3f) });
        pen.A(Ink(visor, Visor, 0.03f));
        pen.A(Flat(new PolygonShape(new[] { new Vector2(0.12f, 0.37f), new Vector2(0.26f, 0.365f), new Vector2(0.3f, 0.32f), new Vector2(0.15f, 0.33f) }), Palette.Lightning.WithAlpha(0.55f)));
        pen.A(Line(0.02f, Color.white.WithAlpha(0.8f), new Vector2(0.14f, 0.355f), new Vector2(0.24f, 0.35f)));
        string face = pen.Tag("face");
        if (face is "ouch" or "ko")
        {
            // The visor knocked up: the eyes show.
            var ink = Palette.Ink(Skin);
            pen.A(Flat(new PolygonShape(new[] { new Vector2(0.1f, 0.22f), new Vector2(0.32f, 0.2f), new Vector2(0.32f, 0.31f), new Vector2(0.08f, 0.31f) }), Skin));
            HurtEyes(pen, ink, new Vector2(0.16f, 0.27f), new Vector2(0.27f, 0.27f));
        }
        else if (face is "shout" or "effort")
        {
            // Angry eyes glare through the tint.
            pen.A(Flat(new PolygonShape(new[] { new Vector2(0.12f, 0.29f), new Vector2(0.2f, 0.26f), new Vector2(0.2f, 0.24f), new Vector2(0.12f, 0.26f) }), Palette.HitWhite.WithAlpha(0.85f)));
            pen.A(Flat(new PolygonShape(new[] { new Vector2(0.25f, 0.26f), new Vector2(0.3f, 0.28f), new Vector2(0.3f, 0.26f), new Vector2(0.25f, 0.245f) }), Palette.HitWhite.WithAlpha(0.85f)));
        }
        // Vents on the chin bar.
        for (int i = 0; i < 3; i++)
            pen.A(Line(Palette.InnerLineWidth, Palette.Ink(Helmet), new Vector2(0.2f + i * 0.035f, 0.03f), new Vector2(0.21f + i * 0.035f, 0.1f)));
    }

    protected override void Hips(RigPen pen) =>
        pen.C(new RectShape(new Vector2(0.01f, -0.04f), new Vector2(0.34f, 0.18f), 0.08f), Pants);

    protected override void Front(RigPen pen)
    {
        // The exhaust's puffs rolling back from the muffler, and the blur of the turning wheels.
        var ex = pen.Tag("exhaust");
        if (ex.Length > 0) Exhaust(pen.Output, pen.Frame, float.Parse(ex, CultureInfo.InvariantCulture));
        if (!pen.Is("wheels", "off")) WheelBlur(pen.Output, pen.Frame);
    }

    static void Exhaust(List<Shape> into, int frame, float k)
    {
        var grey = Palette.Lighten(Palette.SmokeShadow, 0.25f);
        for (int i = 0; i < 3; i++)
        {
            // Puffs born at the muffler, growing and fading as they drift back and up.
            float t = ((frame + i * 1.33f) % 4f) / 4f;
            var at = Muffler + new Vector2(-0.1f - t * 0.32f * MathF.Min(k, 1.4f), 0.02f + t * 0.2f);
            float r = (0.07f + t * 0.1f) * (0.75f + 0.25f * MathF.Min(k, 1.6f));
            float a = (1f - t) * 0.9f;
            var c = Vector2.Transform(at, Facing.Mirror);
            into.Add(Ink(new EllipseShape(c, new Vector2(r)), grey.WithAlpha(a), 0.02f) with { Outline = Palette.Ink(grey).WithAlpha(a * 0.6f) });
            into.Add(Flat(new EllipseShape(c + new Vector2(-r * 0.3f, r * 0.3f), new Vector2(r * 0.4f)), Color.white.WithAlpha(a * 0.5f)));
        }
    }

    static void WheelBlur(List<Shape> into, int frame)
    {
        foreach (var w in new[] { FrontWheel, RearWheel })
        {
            var c = Vector2.Transform(w, Facing.Mirror);
            for (int k = 0; k < 2; k++)
            {
                // Two bright arcs on the rim, turning a quarter of a spoke gap per frame; the wheel rolls forward (clockwise).
                float a0 = -frame * 30f - k * 180f - 20;
                var arc = SwooshPoints(c, new Vector2(WheelRadius * 0.78f), a0, a0 - 70, 0.05f, 10);
                into.Add(Flat(new PolygonShape(arc), Color.white.WithAlpha(0.6f)));
            }
            into.Add(Flat(new PolygonShape(SwooshPoints(c, new Vector2(WheelRadius * 1.02f), 200 - frame * 30f, 140 - frame * 30f, 0.035f, 10)), Color.white.WithAlpha(0.45f)));
        }
    }

    // ---- the bike ----------------------------------------------------------------------------------------------------

    /// <summary>The bike's body about the bike's pivot: fenders, body panels, seat, engine, exhaust, fork, headlight, bars.</summary>
    public static List<Shape> Body()
    {
        var s = new List<Shape>();
        var m = Facing.Mirror;
        void C(Shape sh, Color fill, float shadow = 1f) => Cel(s, ShapeXform.Apply(sh, m), fill, shadow);
        void A(Shape sh) => s.Add(ShapeXform.Apply(sh, m));

        // Exhaust pipe and muffler, low at the back.
        A(Ink(new StrokeShape(new[] { new Vector2(0.05f, -0.66f), new Vector2(-0.4f, -0.68f), new Vector2(-0.95f, -0.62f) }, 0.07f), Chrome));
        C(new RectShape(Muffler + new Vector2(0.12f, 0), new Vector2(0.36f, 0.13f), 0.06f, 4), Chrome);
        A(Flat(new EllipseShape(Muffler + new Vector2(-0.06f, 0.0f), new Vector2(0.025f, 0.045f)), Palette.InkBase));
        // Fork down to the front hub.
        A(Ink(new StrokeShape(new[] { new Vector2(0.56f, 0.22f), FrontWheel }, 0.075f), Chrome));
        A(Flat(new StrokeShape(new[] { new Vector2(0.58f, 0.15f), FrontWheel + new Vector2(0.02f, 0.05f) }, 0.02f), Color.white.WithAlpha(0.7f)));
        // Rear swing arm.
        A(Ink(new StrokeShape(new[] { new Vector2(-0.2f, -0.55f), RearWheel }, 0.08f), Engine));
        // The engine with its cooling fins.
        C(new RectShape(new Vector2(-0.05f, -0.58f), new Vector2(0.46f, 0.3f), 0.08f), Engine);
        for (int i = 0; i < 4; i++)
            A(Line(Palette.InnerLineWidth, Palette.Lighten(Engine, 0.3f), new Vector2(-0.22f + i * 0.1f, -0.5f), new Vector2(-0.22f + i * 0.1f, -0.68f)));
        // Rear fender and tail.
        var rearFender = new PolygonShape(new[] { new Vector2(-1.24f, -0.48f), new Vector2(-1.18f, -0.3f), new Vector2(-0.8f, -0.24f), new Vector2(-0.5f, -0.3f), new Vector2(-0.55f, -0.4f), new Vector2(-0.86f, -0.38f), new Vector2(-1.14f, -0.5f) });
        C(Ink(rearFender, BikeRed), BikeRed);
        // The main body panel under the seat, sweeping down to the footboard.
        var panel = new PolygonShape(new[]
        {
            new Vector2(-1.08f, -0.28f), new Vector2(-0.7f, -0.13f), new Vector2(0.02f, -0.1f), new Vector2(0.3f, -0.22f), new Vector2(0.36f, -0.42f),
            new Vector2(0.2f, -0.47f), new Vector2(-0.3f, -0.44f), new Vector2(-0.62f, -0.38f), new Vector2(-1.0f, -0.38f),
        });
        C(Ink(panel, BikeRed), BikeRed);
        A(Flat(new PolygonShape(new[] { new Vector2(-0.95f, -0.25f), new Vector2(-0.3f, -0.2f), new Vector2(0.15f, -0.2f), new Vector2(0.1f, -0.25f), new Vector2(-0.3f, -0.26f), new Vector2(-0.9f, -0.3f) }), Color.white.WithAlpha(0.85f)));
        A(Line(Palette.InnerLineWidth, Palette.Ink(BikeRed), new Vector2(-0.3f, -0.42f), new Vector2(0.05f, -0.42f)));
        // Tail light and plate.
        A(Ink(new RectShape(new Vector2(-1.2f, -0.3f), new Vector2(0.08f, 0.07f), 0.02f), Palette.SignRed, 0.02f));
        A(Ink(new RectShape(new Vector2(-1.2f, -0.42f), new Vector2(0.05f, 0.14f), 0.01f), Palette.SignYellow, 0.02f));
        // Seat.
        var seat = new RectShape(new Vector2(-0.38f, -0.08f), new Vector2(0.82f, 0.12f), 0.06f, -2);
        C(seat, Color.Hex("#26232D"), 0.8f);
        A(Line(0.016f, Color.white.WithAlpha(0.35f), new Vector2(-0.72f, -0.04f), new Vector2(-0.05f, -0.05f)));
        // Front cowl with the headlight, the front fender over the wheel.
        var cowl = new PolygonShape(new[] { new Vector2(0.42f, -0.3f), new Vector2(0.52f, 0.15f), new Vector2(0.7f, 0.26f), new Vector2(0.82f, 0.14f), new Vector2(0.8f, -0.12f), new Vector2(0.62f, -0.34f) });
        C(Ink(cowl, BikeRed), BikeRed);
        A(Ink(new EllipseShape(new Vector2(0.79f, 0.04f), new Vector2(0.06f, 0.1f), 8), Color.Hex("#FFF6C8"), 0.025f));
        A(Flat(new EllipseShape(new Vector2(0.8f, 0.07f), new Vector2(0.025f, 0.04f)), Color.white));
        var frontFender = new PolygonShape(new[] { new Vector2(0.62f, -0.52f), new Vector2(0.72f, -0.4f), new Vector2(0.95f, -0.38f), new Vector2(1.2f, -0.5f), new Vector2(1.18f, -0.56f), new Vector2(0.94f, -0.46f), new Vector2(0.7f, -0.5f) });
        C(Ink(frontFender, BikeRed), BikeRed);
        // Handlebar with its grip and a mirror on a stalk.
        A(Ink(new StrokeShape(new[] { new Vector2(0.56f, 0.26f), new Vector2(0.6f, 0.32f), new Vector2(0.48f, 0.34f) }, 0.05f), Chrome));
        A(Ink(new StrokeShape(new[] { new Vector2(0.52f, 0.34f), new Vector2(0.4f, 0.35f) }, 0.07f), Color.Hex("#26232D")));
        A(Ink(new StrokeShape(new[] { new Vector2(0.6f, 0.32f), new Vector2(0.64f, 0.55f) }, 0.025f), Chrome));
        A(Ink(new EllipseShape(new Vector2(0.65f, 0.58f), new Vector2(0.05f, 0.065f), -10), Palette.Lightning.WithAlpha(0.9f), 0.025f));
        return s;
    }

    /// <summary>Where the two wheel pictures sit on the bike (the rear, then the front), in the bike's picture.</summary>
    public static Vector2 WheelPlace(int i) => Vector2.Transform(i == 0 ? RearWheel : FrontWheel, Facing.Mirror);

    /// <summary>One wheel about its hub, so it can turn: tyre with tread, silver rim with spokes, hub.</summary>
    public static List<Shape> Wheels()
    {
        var s = new List<Shape>();
        {
            var w = Vector2.Zero;
            Cel(s, new EllipseShape(w, new Vector2(WheelRadius)), Tyre, 0.6f);
            for (int i = 0; i < 12; i++)
            {
                float a = Rig.Rad(i * 30);
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                s.Add(Flat(new StrokeShape(new[] { w + d * WheelRadius * 0.86f, w + d * WheelRadius * 0.96f }, 0.03f, RoundCaps: false), Palette.Lighten(Tyre, 0.2f)));
            }
            s.Add(Ink(new EllipseShape(w, new Vector2(WheelRadius * 0.68f)), Chrome, 0.025f));
            s.Add(Flat(new EllipseShape(w, new Vector2(WheelRadius * 0.56f)), Palette.Darken(Chrome, 0.35f)));
            for (int i = 0; i < 5; i++)
            {
                float a = Rig.Rad(i * 72 + 18);
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                s.Add(Flat(new StrokeShape(new[] { w + d * 0.04f, w + d * WheelRadius * 0.6f }, 0.045f), Chrome));
            }
            s.Add(Ink(new EllipseShape(w, new Vector2(0.06f)), Palette.GunMetalLight, 0.02f));
            s.Add(Flat(new EllipseShape(w + new Vector2(-0.08f, 0.1f), new Vector2(0.05f, 0.025f), 30), Color.white.WithAlpha(0.5f)));
        }
        return s;
    }
}

internal static class MotorArt
{
    public const string Walk = "manMotor", Attack = "motorAttack", Dead = "motorDead";

    public static readonly StreetKind Kind = new()
    {
        Key = EnemyArtIds.Motor,
        ObjectName = "enemyMotor",
        Figure = new MotorFigure(),
        States = States,
        HasRemains = false,
        Extras = (set, rig) =>
        {
            Still(set, EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.Body), MotorFigure.Body());
            Still(set, EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.Wheel), MotorFigure.Wheels());
            Still(set, EnemyArtIds.Id(EnemyArtIds.Motor, EnemyArtIds.BikeIce), OverlayArt.IceBlock(new Vector2(-1.75f, -1.16f), new Vector2(1.5f, 1.3f), 21));
        },
    };

    static void Still(ArtSet set, string id, List<Shape> shapes)
    {
        set.Add(id, new[] { new SpriteFrame(shapes) });
        set.Clips.Add(new ArtClip(id, id, new[] { 0 }, false, EnemyArtIds.Fps));
    }

    /// <summary>Astride the bike: on the seat, the near foot on the peg, both hands on the bars.</summary>
    static Pose Riding(Rig rig, float lean = -24, float dy = 0, float dx = 0, float reach = 0)
    {
        var p = Base(rig, grounded: false);
        p.Move("root", -0.34f + dx, 0.17f + dy);
        p.Rot("torso", lean).Rot("head", -lean * 0.6f);
        p.Rot("thighF", 84).Rot("shinF", -92).Abs("footF", 6);
        p.Hand("F", new Vector2(0.76f + reach, 0.16f), 100);
        p.Hand("B", new Vector2(0.8f + reach, 0.2f), 100);
        p.Tag("handF", "fist").Tag("handB", "fist").Tag("hide:legB", "on");
        p.Rot("tail", -70);
        return p;
    }

    static IEnumerable<StreetState> States(Rig rig)
    {
        // Riding: the bumps of the street in the bounce, the scarf flapping, puffs of exhaust, wheels turning.
        var ride = new Pose[EnemyArtIds.MotorWalkFrames];
        for (int i = 0; i < ride.Length; i++)
        {
            float b = i % 2 == 0 ? 0 : -0.025f;
            var p = Riding(rig, -24 + (i % 2 == 0 ? 0 : 2), b);
            p.Frame = i;
            p.Rot("tail", -74 + 10 * (i % 2 == 0 ? 1 : -1)).Tag("exhaust", "1").Tag("face", "calm");
            ride[i] = p;
        }
        yield return Cycle(EnemyArtIds.Walk, Walk, ride);

        // Attack: crouch and rev, rear back, lunge over the bars and ram (frame 3), lean through, back to the crouch.
        // lean, root dy, root dx, reach, exhaust
        float[][] rows =
        {
            new float[] { -32, -0.05f, 0, -0.04f, 1.4f },
            new float[] { -6, 0.04f, -0.06f, -0.1f, 2.2f },
            new float[] { -40, 0.02f, 0.1f, 0.02f, 1.8f },
            new float[] { -50, 0.08f, 0.22f, 0.06f, 1.6f },
            new float[] { -44, 0.04f, 0.16f, 0.04f, 1.2f },
            new float[] { -30, 0, 0.04f, 0, 1f },
        };
        var poses = new Pose[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var p = Riding(rig, r[0], r[1], r[2], r[3]);
            p.Frame = i;
            p.Tag("exhaust", r[4].ToString(CultureInfo.InvariantCulture)).Tag("face", i is 1 or 2 ? "effort" : i is 3 or 4 ? "shout" : "calm");
            p.Rot("tail", -80 + 8 * (i % 2));
            if (i is 3 or 4) p.Tag("fx", "impact").Tag("impactAt", i == 3 ? "1.5,-0.2,1.2" : "1.45,-0.3,0.7");
            poses[i] = p;
        }
        yield return StreetPoses.Attack(Attack, poses, null);

        // Death: thrown up off the seat and over the back of the bike, to land on his back behind it.
        var death = new Pose[EnemyArtIds.DeathFallFrames];
        var d = Death(rig, (p, i) => p.Tag("wheels", "off"));
        for (int i = 0; i < death.Length; i++)
        {
            var p = d[i];
            if (i == 0)
            {
                p = Riding(rig, -2, 0.06f, -0.06f, -0.12f);
                p.Frame = 0;
                p.Tag("face", "ouch").Tag("fx", "pow").Tag("handF", "open").Tag("handB", "open");
                p.Rot("head", 18);
            }
            else
            {
                // Further back than a fall from standing: past the bike's tail.
                var root = p["root"];
                p.Move("root", root.Offset.X * 1.6f - 0.5f, root.Offset.Y + (i < DeathLand ? 0.35f : 0));
            }
            death[i] = p;
        }
        yield return StreetPoses.Dead(Dead, death, headless: false);
    }
}
