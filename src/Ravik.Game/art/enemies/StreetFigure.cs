using System.Numerics;
using static Ravik.Game.Art.ShapeKit;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Art.Enemies;

/// <summary>
/// What every street enemy is built on: the hero's skeleton with its own proportions, limbs, hands, shoes and a
/// face kit, posed facing right and drawn facing left (<see cref="Facing"/>). A kind overrides the torso, the head
/// and its props. Feet stand at <see cref="Ground"/> below the pivot, as the hero's do.
/// Tags a pose sets: "face" calm | snarl | shout | effort | ouch | ko; "handF"/"handB" fist | grip | open | claw;
/// "propF"/"propB" (kind props); "fx" pow | dust | dust2; "stars" on; "split" body | head (the head and what
/// belongs to it, or everything else); "smear" "from,to" (a swing's motion smear about the near shoulder).
/// </summary>
internal abstract class StreetFigure
{
    public const float Ground = -1.1f;

    // Bone lengths and places.
    protected float Thigh = 0.38f, Shin = 0.37f, UpperArm = 0.27f, Forearm = 0.25f;
    protected float HipsY = -0.16f, NeckY = 0.52f;
    protected Vector2 ShoulderF = new(-0.04f, 0.46f), ShoulderB = new(0.1f, 0.47f);
    protected float HipF = -0.04f, HipB = 0.07f;
    // Limb thickness.
    protected float ArmWidth = 0.15f, ForearmWidth = 0.13f, ThighWidth = 0.185f, ShinWidth = 0.16f;
    protected float HandScale = 1f;

    /// <summary>Centre and radii of the cranium in the head bone's frame.</summary>
    protected Vector2 HeadC = new(0.04f, 0.27f), HeadR = new(0.25f, 0.27f);

    protected Color Skin = Palette.Skin;
    /// <summary>Sleeve colour, and how far down the arm it reaches: 0 bare, a fraction of the upper arm, or 1 to the wrist.</summary>
    protected Color Sleeve = Palette.Jacket;
    protected float SleeveLength = 1f;
    protected Color Cuff = Palette.Shirt;
    protected Color Pants = Palette.Jeans;
    /// <summary>How far down the shin the trousers reach: 1 to the ankle, less for shorts.</summary>
    protected float PantsLength = 1f;
    protected Color Shoe = Palette.Sneaker;
    protected Color Sole = Palette.SneakerSole;
    protected ShoeKind Shoes = ShoeKind.Sneaker;

    protected enum ShoeKind { Sneaker, Boot, FlipFlop }

    public virtual Skeleton CreateSkeleton() => new Skeleton()
        .Bone("root", null, 0, 0)
        .Bone("hips", "root", 0, HipsY)
        .Bone("torso", "hips", 0, 0.02f)
        .Bone("neck", "torso", 0.04f, NeckY)
        .Bone("head", "neck", 0, 0.06f)
        .Bone("hat", "head", HeadC.X - 0.05f, HeadC.Y + HeadR.Y * 0.7f)
        .Bone("tail", "torso", -0.14f, 0.02f)
        .Bone("armB", "torso", ShoulderB.X, ShoulderB.Y, UpperArm)
        .Bone("forearmB", "armB", 0, -UpperArm, Forearm)
        .Bone("handB", "forearmB", 0, -Forearm)
        .Bone("armF", "torso", ShoulderF.X, ShoulderF.Y, UpperArm)
        .Bone("forearmF", "armF", 0, -UpperArm, Forearm)
        .Bone("handF", "forearmF", 0, -Forearm)
        .Bone("thighB", "hips", HipB, -0.04f, Thigh)
        .Bone("shinB", "thighB", 0, -Thigh, Shin)
        .Bone("footB", "shinB", 0, -Shin)
        .Bone("thighF", "hips", HipF, -0.04f, Thigh)
        .Bone("shinF", "thighF", 0, -Thigh, Shin)
        .Bone("footF", "shinF", 0, -Shin);

    public Rig CreateRig()
    {
        var rig = new Rig(CreateSkeleton());
        Add(rig, "back", "torso", 5, Group.Upper, Back);
        Add(rig, "armB", "armB", 10, Group.Upper, p => Arm(p, "B"));
        Add(rig, "propB", "handB", 12, Group.Upper, p => Prop(p, "B"));
        Add(rig, "legB", "thighB", 15, Group.Lower, p => Leg(p, "B"));
        Add(rig, "hips", "hips", 25, Group.Lower, Hips);
        Add(rig, "tail", "tail", 26, Group.Upper, Tail);
        Add(rig, "legF", "thighF", 28, Group.Lower, p => Leg(p, "F"));
        Add(rig, "cutLow", "hips", 29, Group.Lower, CutLow);
        Add(rig, "torso", "torso", 30, Group.Upper, Torso);
        Add(rig, "cutUp", "torso", 31, Group.Upper, CutUp);
        Add(rig, "neck", "neck", 33, Group.Upper, Neck);
        Add(rig, "stub", "neck", 34, Group.Head, Stub);
        Add(rig, "headBack", "head", 36, Group.Head, HeadBack);
        Add(rig, "head", "head", 45, Group.Head, Head);
        Add(rig, "held", "torso", 47, Group.Upper, Held);
        Add(rig, "smear", "armF", 48, Group.Upper, Smear);
        Add(rig, "armF", "armF", 50, Group.Upper, p => Arm(p, "F"));
        Add(rig, "propF", "handF", 55, Group.Upper, p => Prop(p, "F"));
        Add(rig, "front", "torso", 57, Group.Upper, Front);
        Add(rig, "fx", "root", 60, Group.Upper, Fx);
        Add(rig, "stars", "head", 62, Group.Head, Stars);

        rig.Anchor("gripF", "handF", 0, -0.075f)
           .Anchor("gripB", "handB", 0, -0.075f)
           .Anchor("head", "head", HeadC.X, HeadC.Y, 0)
           .Anchor("mouth", "head", HeadC.X + HeadR.X * 0.7f, HeadC.Y - HeadR.Y * 0.55f, 0)
           .Anchor("chest", "torso", 0.03f, NeckY * 0.6f, 0)
           .Anchor("waist", "torso", 0, 0.05f, 0)
           .Anchor("feet", "root", 0, Ground, 0);
        rig.Contact("footF", -0.09f, -0.13f).Contact("footF", 0.2f, -0.13f)
           .Contact("footB", -0.09f, -0.13f).Contact("footB", 0.2f, -0.13f);
        return rig;
    }

    enum Group { Head, Upper, Lower }

    /// <summary>
    /// Adds a part that the tag "split" can leave out: "body" draws all but the head, "head" only the head,
    /// "upper" and "lower" the halves of a slice (the head goes with the upper half); "hide:&lt;part&gt;" on leaves out one part.
    /// </summary>
    static void Add(Rig rig, string name, string bone, int layer, Group group, PartDraw draw) =>
        rig.Part(name, bone, layer, pen =>
        {
            bool shown = pen.Tag("split") switch
            {
                "body" => group != Group.Head,
                "head" => group == Group.Head,
                "upper" => group != Group.Lower,
                "lower" => group == Group.Lower,
                _ => true,
            };
            if (shown && !pen.Is("hide:" + name, "on")) draw(pen);
        });

    // ---- what a kind draws ---------------------------------------------------------------------------------

    protected abstract void Torso(RigPen pen);
    protected abstract void Head(RigPen pen);
    protected virtual void HeadBack(RigPen pen) { }
    protected virtual void Back(RigPen pen) { }
    protected virtual void Front(RigPen pen) { }
    protected virtual void Tail(RigPen pen) { }
    protected virtual void Prop(RigPen pen, string side) { }
    /// <summary>Something held in both hands, drawn in the torso's frame between the far and the near arm.</summary>
    protected virtual void Held(RigPen pen) { }

    protected virtual void Hips(RigPen pen) =>
        pen.C(new RectShape(new Vector2(0.01f, -0.03f), new Vector2(0.34f, 0.19f), 0.08f), Pants);

    protected virtual void Neck(RigPen pen)
    {
        var a = pen.P(0, -0.04f);
        var b = pen.P("head", 0, 0.06f);
        pen.CelMergedWorld(Palette.Shade(Skin), new StrokeShape(new[] { a, b }, 0.13f));
    }

    // ---- limbs -----------------------------------------------------------------------------------------------

    protected virtual void Arm(RigPen pen, string side)
    {
        bool front = side == "F";
        var shoulder = pen.P(0, 0);
        var elbow = pen.P("forearm" + side, 0, 0);
        var wrist = pen.P("hand" + side, 0, 0);
        var skin = front ? Skin : Palette.Shade(Skin);
        var cloth = front ? Sleeve : Palette.Shade(Sleeve);
        var up = new StrokeShape(new[] { shoulder, elbow }, ArmWidth);
        var low = new StrokeShape(new[] { elbow, Vector2.Lerp(elbow, wrist, 0.9f) }, ForearmWidth);
        if (SleeveLength >= 0.99f)
        {
            pen.CelMergedWorld(cloth, up, low);
            var cuffA = Vector2.Lerp(elbow, wrist, 0.78f);
            var cuffB = Vector2.Lerp(elbow, wrist, 0.95f);
            pen.AddWorld(Ink(new StrokeShape(new[] { cuffA, cuffB }, ForearmWidth * 1.02f, RoundCaps: false), front ? Cuff : Palette.Shade(Cuff), Palette.InnerLineWidth));
            var dir = Vector2.Normalize(elbow - shoulder + new Vector2(1e-4f, 0));
            var n = new Vector2(-dir.Y, dir.X);
            pen.AddWorld(Line(Palette.InnerLineWidth, Palette.Ink(cloth), elbow - n * 0.04f + dir * 0.01f, elbow + n * 0.01f - dir * 0.03f));
            ArmDetail(pen, side, shoulder, elbow, wrist, cloth);
        }
        else
        {
            pen.CelMergedWorld(skin, up, low);
            if (SleeveLength > 0)
            {
                // A short sleeve over the top of the upper arm.
                var end = Vector2.Lerp(shoulder, elbow, SleeveLength);
                pen.CelMergedWorld(cloth, new StrokeShape(new[] { shoulder, end }, ArmWidth * 1.18f, RoundCaps: true));
            }
            ArmDetail(pen, side, shoulder, elbow, wrist, skin);
        }
        Hand(pen, side, front);
    }

    /// <summary>Stripes on a sleeve, muscle lines on a bare arm and the like (<paramref name="fill"/> is the arm's colour).</summary>
    protected virtual void ArmDetail(RigPen pen, string side, Vector2 shoulder, Vector2 elbow, Vector2 wrist, Color fill) { }

    protected virtual void Hand(RigPen pen, string side, bool front)
    {
        var m = Matrix3x2.CreateScale(HandScale) * pen.W("hand" + side);
        var skin = front ? Skin : Palette.Shade(Skin);
        string kind = pen.Tag("hand" + side, "fist");
        switch (kind)
        {
            case "open":
            {
                var palm = new RectShape(new Vector2(0, -0.07f), new Vector2(0.15f, 0.13f), 0.05f);
                var f1 = new StrokeShape(new[] { new Vector2(0.05f, -0.11f), new Vector2(0.06f, -0.2f) }, 0.045f);
                var f2 = new StrokeShape(new[] { new Vector2(0.017f, -0.12f), new Vector2(0.02f, -0.22f) }, 0.045f);
                var f3 = new StrokeShape(new[] { new Vector2(-0.017f, -0.12f), new Vector2(-0.02f, -0.21f) }, 0.045f);
                var f4 = new StrokeShape(new[] { new Vector2(-0.05f, -0.11f), new Vector2(-0.058f, -0.18f) }, 0.042f);
                var thumb = new StrokeShape(new[] { new Vector2(0.06f, -0.04f), new Vector2(0.11f, -0.09f) }, 0.05f);
                pen.CM(m, skin, palm, f1, f2, f3, f4, thumb);
                break;
            }
            case "claw":
            {
                // Bony fingers bent like hooks: twitchy.
                var palm = new RectShape(new Vector2(0, -0.065f), new Vector2(0.14f, 0.12f), 0.05f);
                var f1 = new StrokeShape(new[] { new Vector2(0.045f, -0.11f), new Vector2(0.075f, -0.17f), new Vector2(0.1f, -0.15f) }, 0.04f);
                var f2 = new StrokeShape(new[] { new Vector2(0.012f, -0.12f), new Vector2(0.03f, -0.195f), new Vector2(0.065f, -0.19f) }, 0.04f);
                var f3 = new StrokeShape(new[] { new Vector2(-0.022f, -0.115f), new Vector2(-0.015f, -0.19f), new Vector2(0.02f, -0.2f) }, 0.04f);
                var thumb = new StrokeShape(new[] { new Vector2(0.055f, -0.035f), new Vector2(0.1f, -0.07f) }, 0.045f);
                // Bent fingers are drawn as polylines: inked first, then filled, with no cel bands.
                var parts = new Shape[] { palm, f1, f2, f3, thumb };
                var world = new Shape[parts.Length];
                for (int i = 0; i < parts.Length; i++) world[i] = ShapeXform.Apply(parts[i], m);
                foreach (var w in world) pen.AddWorld(Ink(w, skin));
                foreach (var w in world) pen.AddWorld(Flat(w, skin));
                AddTones(pen.Output, world[0], skin);
                break;
            }
            default:
            {
                var fist = new RectShape(new Vector2(0, -0.075f), new Vector2(0.165f, 0.15f), 0.065f);
                var thumb = new StrokeShape(new[] { new Vector2(0.06f, -0.03f), new Vector2(0.075f, -0.085f) }, 0.055f);
                pen.CM(m, skin, fist, thumb);
                var ink = Palette.Ink(skin);
                pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, ink, new Vector2(-0.055f, -0.1f), new Vector2(0.0f, -0.105f)), m));
                pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, ink, new Vector2(-0.05f, -0.055f), new Vector2(0.0f, -0.06f)), m));
                break;
            }
        }
    }

    /// <summary>The thumb closed again over something held in the fist.</summary>
    protected void ThumbOver(RigPen pen, string side)
    {
        var m = Matrix3x2.CreateScale(HandScale) * pen.W("hand" + side);
        var skin = side == "F" ? Skin : Palette.Shade(Skin);
        var thumb = new StrokeShape(new[] { new Vector2(0.06f, -0.03f), new Vector2(0.075f, -0.085f) }, 0.055f);
        pen.CM(m, skin, thumb);
    }

    protected virtual void Leg(RigPen pen, string side)
    {
        bool front = side == "F";
        var hip = pen.P(0, 0);
        var knee = pen.P("shin" + side, 0, 0);
        var ankle = pen.P("foot" + side, 0, 0);
        var cloth = front ? Pants : Palette.Shade(Pants);
        var skin = front ? Skin : Palette.Shade(Skin);
        if (PantsLength >= 0.99f)
        {
            pen.CelMergedWorld(cloth,
                new StrokeShape(new[] { hip, knee }, ThighWidth),
                new StrokeShape(new[] { knee, Vector2.Lerp(knee, ankle, 0.9f) }, ShinWidth));
            LegDetail(pen, side, hip, knee, ankle, cloth);
        }
        else
        {
            // Bare shins under shorts.
            pen.CelMergedWorld(skin, new StrokeShape(new[] { knee, Vector2.Lerp(knee, ankle, 0.95f) }, ShinWidth * 0.72f));
            var hem = Vector2.Lerp(knee, ankle, MathF.Max(0, PantsLength - 0.5f) * 2f * 0.5f);
            pen.CelMergedWorld(cloth,
                new StrokeShape(new[] { hip, knee }, ThighWidth * 1.08f),
                new StrokeShape(new[] { knee, hem }, ThighWidth * 1.02f));
            LegDetail(pen, side, hip, knee, ankle, cloth);
        }
        Foot(pen, side, front);
    }

    protected virtual void LegDetail(RigPen pen, string side, Vector2 hip, Vector2 knee, Vector2 ankle, Color cloth)
    {
        var seam = Palette.Ink(cloth).WithAlpha(0.55f);
        pen.AddWorld(Line(Palette.InnerLineWidth * 0.8f, seam, Vector2.Lerp(hip, knee, 0.3f), Vector2.Lerp(hip, knee, 0.85f)));
    }

    protected virtual void Foot(RigPen pen, string side, bool front)
    {
        var m = pen.W("foot" + side);
        var shoe = front ? Shoe : Palette.Shade(Shoe);
        var sole = front ? Sole : Palette.Shade(Sole);
        switch (Shoes)
        {
            case ShoeKind.Boot:
            {
                var upper = new PolygonShape(new[]
                {
                    new Vector2(-0.08f, 0.07f), new Vector2(0.06f, 0.06f), new Vector2(0.09f, -0.02f), new Vector2(0.2f, -0.05f),
                    new Vector2(0.24f, -0.09f), new Vector2(0.23f, -0.12f), new Vector2(-0.09f, -0.12f), new Vector2(-0.1f, -0.03f),
                });
                Cel(pen.Output, ShapeXform.Apply(upper, m), shoe);
                var soleP = new PolygonShape(new[] { new Vector2(-0.105f, -0.095f), new Vector2(0.245f, -0.095f), new Vector2(0.235f, -0.14f), new Vector2(-0.1f, -0.14f) });
                pen.AddWorld(ShapeXform.Apply(Ink(soleP, sole, Palette.InnerLineWidth), m));
                pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, Palette.Ink(shoe), new Vector2(0.04f, 0.03f), new Vector2(0.1f, -0.035f)), m));
                break;
            }
            case ShoeKind.FlipFlop:
            {
                var skin = front ? Skin : Palette.Shade(Skin);
                var foot = new PolygonShape(new[]
                {
                    new Vector2(-0.06f, 0.03f), new Vector2(0.05f, 0.0f), new Vector2(0.16f, -0.05f), new Vector2(0.22f, -0.07f),
                    new Vector2(0.23f, -0.1f), new Vector2(-0.08f, -0.1f), new Vector2(-0.085f, -0.04f),
                });
                Cel(pen.Output, ShapeXform.Apply(foot, m), skin, 0.6f);
                var soleP = new RectShape(new Vector2(0.07f, -0.115f), new Vector2(0.34f, 0.04f), 0.02f);
                pen.AddWorld(ShapeXform.Apply(Ink(soleP, shoe, Palette.InnerLineWidth), m));
                pen.AddWorld(ShapeXform.Apply(Line(0.03f, Palette.Lighten(shoe, 0.3f), new Vector2(0.02f, -0.1f), new Vector2(0.1f, -0.04f), new Vector2(0.15f, -0.1f)), m));
                // Toes.
                pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, Palette.Ink(skin), new Vector2(0.19f, -0.065f), new Vector2(0.2f, -0.095f)), m));
                break;
            }
            default:
            {
                var upper = new PolygonShape(new[]
                {
                    new Vector2(-0.07f, 0.02f), new Vector2(0.04f, 0.0f), new Vector2(0.15f, -0.04f), new Vector2(0.215f, -0.075f),
                    new Vector2(0.23f, -0.105f), new Vector2(0.2f, -0.125f), new Vector2(-0.085f, -0.125f), new Vector2(-0.1f, -0.09f), new Vector2(-0.095f, -0.03f),
                });
                Cel(pen.Output, ShapeXform.Apply(upper, m), shoe);
                var soleP = new PolygonShape(new[] { new Vector2(-0.1f, -0.1f), new Vector2(0.226f, -0.1f), new Vector2(0.2f, -0.135f), new Vector2(-0.088f, -0.135f) });
                pen.AddWorld(ShapeXform.Apply(Ink(soleP, sole, Palette.InnerLineWidth), m));
                var lace = Palette.Ink(shoe);
                pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, lace, new Vector2(0.05f, -0.005f), new Vector2(0.075f, -0.045f)), m));
                pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, lace, new Vector2(0.1f, -0.02f), new Vector2(0.12f, -0.055f)), m));
                break;
            }
        }
    }

    // ---- the face kit ----------------------------------------------------------------------------------------------

    /// <summary>Cranium, jaw and nose as one inked silhouette in the head's frame, lit on the face.</summary>
    protected void Skull(RigPen pen, Color skin, Vector2[]? jaw = null, Vector2[]? nose = null)
    {
        var cranium = new EllipseShape(HeadC, HeadR);
        jaw ??= new[] { new Vector2(-0.02f, 0.06f), new Vector2(0.1f, -0.005f), new Vector2(0.2f, 0.0f), new Vector2(0.275f, 0.09f), new Vector2(0.29f, 0.2f), new Vector2(0.04f, 0.22f) };
        nose ??= new[] { new Vector2(0.27f, 0.28f), new Vector2(0.33f, 0.205f), new Vector2(0.3f, 0.18f), new Vector2(0.265f, 0.19f) };
        pen.M(Ink(cranium, skin), Ink(new PolygonShape(jaw), skin), Ink(new PolygonShape(nose), skin));
        AddTones(pen.Output, ShapeXform.Apply(cranium, pen.W()), skin, 0f);
        // The shadow under the jaw, towards the neck.
        pen.A(Flat(new PolygonShape(new[] { new Vector2(-0.05f, 0.1f), new Vector2(0.06f, 0.03f), new Vector2(0.1f, 0.0f), new Vector2(0.0f, 0.02f), new Vector2(-0.07f, 0.06f) }), Palette.Shade(skin)));
    }

    protected void Ear(RigPen pen, Color skin, Vector2 at, float size = 1f)
    {
        pen.C(new EllipseShape(at, new Vector2(0.055f, 0.075f) * size, -8), skin);
        pen.A(Curve(Palette.InnerLineWidth, Palette.Ink(skin),
            at + new Vector2(0.015f, 0.045f) * size, at + new Vector2(-0.03f, 0.035f) * size, at + new Vector2(-0.03f, -0.035f) * size, at + new Vector2(0.01f, -0.045f) * size));
    }

    /// <summary>A three-quarter eye: white, pupil, catch lights, lash line and a lid coming down by <paramref name="lid"/>.</summary>
    protected void Eye(RigPen pen, Color skin, Vector2 c, Vector2 r, Vector2 pupilC, Vector2 pupilR, float lid, Color? white = null, Color? iris = null)
    {
        var ink = Palette.Ink(skin);
        pen.A(Ink(new EllipseShape(c, r), white ?? Palette.EyeWhite, 0.01f));
        pen.A(Flat(new EllipseShape(pupilC, pupilR), iris ?? Palette.Pupil));
        pen.A(Flat(new EllipseShape(pupilC + new Vector2(pupilR.X * 0.3f, pupilR.Y * 0.4f), new Vector2(pupilR.X * 0.42f)), Color.white));
        pen.A(Line(0.026f, ink, ArcPoints(c, r + new Vector2(0.004f), 165, 25, 8)));
        if (lid > 0)
        {
            float top = c.Y + r.Y + 0.02f, cut = c.Y + r.Y - lid * 2 * r.Y;
            pen.A(Flat(new PolygonShape(new[] { new Vector2(c.X - r.X - 0.012f, top), new Vector2(c.X + r.X + 0.012f, top), new Vector2(c.X + r.X + 0.012f, cut - 0.006f), new Vector2(c.X - r.X - 0.012f, cut + 0.01f) }), skin));
            pen.A(Line(0.028f, ink, new Vector2(c.X - r.X * 1.05f, cut + 0.01f), new Vector2(c.X + r.X * 1.05f, cut - 0.004f)));
        }
    }

    protected static void Cross(RigPen pen, Vector2 c, float s, Color ink, float width = 0.028f)
    {
        pen.A(Line(width, ink, c + new Vector2(-s, s), c + new Vector2(s, -s)));
        pen.A(Line(width, ink, c + new Vector2(-s, -s), c + new Vector2(s, s)));
    }

    /// <summary>Eyes squeezed shut (ouch) or crossed out (ko), drawn at the two eye places; true when it drew.</summary>
    protected static bool HurtEyes(RigPen pen, Color ink, Vector2 near, Vector2 far)
    {
        switch (pen.Tag("face"))
        {
            case "ouch":
                pen.A(Line(0.03f, ink, near + new Vector2(-0.05f, 0.035f), near + new Vector2(0.02f, 0), near + new Vector2(-0.045f, -0.035f)));
                pen.A(Line(0.026f, ink, far + new Vector2(0.03f, 0.035f), far + new Vector2(-0.01f, 0), far + new Vector2(0.025f, -0.035f)));
                return true;
            case "ko":
                Cross(pen, near, 0.045f, ink);
                Cross(pen, far, 0.032f, ink);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The mouths every kind shares for pain and knock-out, at <paramref name="c"/>; true when it drew.</summary>
    protected static bool HurtMouth(RigPen pen, Color skin, Vector2 c)
    {
        var ink = Palette.Ink(skin);
        switch (pen.Tag("face"))
        {
            case "ouch":
                pen.A(Ink(new EllipseShape(c, new Vector2(0.045f, 0.055f), -10), Palette.Mouth, Palette.InnerLineWidth));
                pen.A(Flat(new EllipseShape(c + new Vector2(0.005f, -0.025f), new Vector2(0.028f, 0.02f)), Palette.SkinBlush));
                return true;
            case "ko":
                pen.A(Curve(0.026f, ink, c + new Vector2(-0.08f, 0.02f), c + new Vector2(-0.04f, 0.04f), c + new Vector2(0.01f, -0.01f), c + new Vector2(0.06f, 0.02f)));
                // The tongue lolling out.
                pen.A(Ink(new EllipseShape(c + new Vector2(0.01f, -0.02f), new Vector2(0.028f, 0.038f), 10), Palette.SkinBlush, Palette.InnerLineWidth));
                return true;
            default:
                return false;
        }
    }

    // ---- the clean cuts of a slice and of a severed head -------------------------------------------------------------

    public static readonly Color CutFace = Color.Hex("#F6CFC0");
    public static readonly Color CutRim = Color.Hex("#E0998C");

    /// <summary>Where the slice cuts, in the torso's frame, and the half width of the body there.</summary>
    protected float CutY = -0.08f, CutHalfWidth = 0.17f;

    void CutUp(RigPen pen)
    {
        if (pen.Tag("split") != "upper") return;
        CutCap(pen, new Vector2(0, CutY), CutHalfWidth);
    }

    void CutLow(RigPen pen)
    {
        if (pen.Tag("split") != "lower") return;
        CutCap(pen, new Vector2(0, 0.06f), CutHalfWidth * 0.95f);
    }

    /// <summary>A cartoon cut: a flat pale oval with a rim and a white glint, the body's cloth lapping over its edge.</summary>
    protected static void CutCap(RigPen pen, Vector2 at, float halfWidth)
    {
        var oval = new EllipseShape(at, new Vector2(halfWidth, 0.055f));
        pen.A(Ink(oval, CutRim, Palette.InnerLineWidth * 1.5f));
        pen.A(Flat(new EllipseShape(at + new Vector2(0, 0.008f), new Vector2(halfWidth * 0.8f, 0.036f)), CutFace));
        pen.A(Line(0.018f, Color.white.WithAlpha(0.9f), at + new Vector2(-halfWidth * 0.55f, 0.012f), at + new Vector2(halfWidth * 0.2f, 0.022f)));
    }

    /// <summary>The neck stub under a severed head.</summary>
    void Stub(RigPen pen)
    {
        if (!pen.Is("severed", "on")) return;
        var a = pen.P(0, 0.01f);
        var b = pen.P("head", 0, 0.06f);
        pen.CelMergedWorld(Palette.Shade(Skin), new StrokeShape(new[] { a, b }, 0.13f));
        CutCap(pen, new Vector2(0, 0.0f), 0.075f);
    }

    // ---- effects on the figure ---------------------------------------------------------------------------------------

    /// <summary>A motion smear behind a fast swing of the near arm, from one angle to another (picture degrees).</summary>
    void Smear(RigPen pen)
    {
        var v = pen.Tag("smear");
        if (v.Length == 0) return;
        var parts = v.Split(',');
        float from = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        float to = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        float reach = parts.Length > 2 ? float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) : 0.66f;
        var shoulder = pen.P(0, 0);
        pen.AddWorld(Flat(new PolygonShape(SwooshPoints(shoulder, new Vector2(reach), from, to, 0.3f, 16)), Color.white.WithAlpha(0.45f)));
        pen.AddWorld(Flat(new PolygonShape(SwooshPoints(shoulder, new Vector2(reach * 0.98f), from, to, 0.1f, 16)), Color.white.WithAlpha(0.85f)));
    }

    void Fx(RigPen pen)
    {
        Spin(pen);
        string fx = pen.Tag("fx");
        if (fx.Length == 0) return;
        var rnd = new ArtNoise(pen.Frame * 17 + fx.Length);
        if (fx == "pow")
        {
            // A hit burst at the chest, on the side the blow came from.
            var at = pen.P("torso", 0.3f, NeckY * 0.6f);
            pen.AddWorld(Ink(new PolygonShape(StarPoints(at, 0.42f, 0.2f, 9, 10)), Palette.HitWhite, 0.03f));
            pen.AddWorld(Flat(new PolygonShape(StarPoints(at, 0.26f, 0.13f, 9, 30)), Palette.SignYellow));
            pen.AddWorld(Flat(new EllipseShape(at, new Vector2(0.1f)), Color.white));
        }
        else if (fx is "dust" or "dust2")
        {
            // Puffs of street dust kicked up where the body hits the ground, flattened and spreading.
            bool first = fx == "dust";
            float dy = float.Parse(pen.Tag("dy", "0"), System.Globalization.CultureInfo.InvariantCulture);
            var c = new Vector2(pen.P("torso", 0, 0.2f).X, Ground - dy);
            var dust = Palette.Lighten(Palette.Kerb, 0.3f);
            var puffs = new List<Shape>();
            for (int i = 0; i < 7; i++)
            {
                float t = (i - 3f) / 3f;
                float x = t * (first ? 0.95f : 1.25f) + rnd.Range(-0.04f, 0.04f);
                float r = (first ? 0.15f : 0.1f) * (1.05f - 0.45f * MathF.Abs(t));
                var at = c + new Vector2(x, r * 0.65f + (first ? 0 : 0.05f));
                puffs.Add(new EllipseShape(at, new Vector2(r * 1.2f, r)) { Fill = dust.WithAlpha(first ? 1f : 0.7f), Outline = Palette.Ink(dust).WithAlpha(first ? 0.7f : 0.4f), OutlineWidth = 0.025f });
            }
            // One cloud: outlines first, fills over them.
            Merge(pen.Output, puffs.ToArray());
            foreach (var e in puffs)
            {
                var el = (EllipseShape)e;
                pen.AddWorld(Flat(new EllipseShape(el.Center + new Vector2(-el.Radii.X * 0.25f, el.Radii.Y * 0.3f), el.Radii * 0.45f), Color.white.WithAlpha(first ? 0.45f : 0.25f)));
            }
        }
        else if (fx == "impact")
        {
            // The blow lands: a white flash star where the weapon meets the hero.
            var v = pen.Tag("impactAt").Split(',');
            var at = pen.P("torso", float.Parse(v[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(v[1], System.Globalization.CultureInfo.InvariantCulture));
            float k = v.Length > 2 ? float.Parse(v[2], System.Globalization.CultureInfo.InvariantCulture) : 1f;
            pen.AddWorld(Flat(new PolygonShape(StarPoints(at, 0.36f * k, 0.12f * k, 8, 12 + pen.Frame * 9)), Palette.HitWhite.WithAlpha(0.9f)));
            pen.AddWorld(Flat(new PolygonShape(StarPoints(at, 0.2f * k, 0.08f * k, 8, 34)), Palette.SignYellow));
            for (int i = 0; i < 5; i++)
            {
                float a = Rig.Rad(30 + i * 72 + pen.Frame * 13);
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pen.AddWorld(Flat(new StrokeShape(new[] { at + d * 0.3f * k, at + d * 0.5f * k }, 0.035f * k), Color.white));
            }
        }
    }

    /// <summary>Motion arcs around a body tumbling through the air, along the turn it makes between two frames.</summary>
    void Spin(RigPen pen)
    {
        var v = pen.Tag("spin");
        if (v.Length == 0) return;
        var parts = v.Split(',');
        float from = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        float to = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        var c = pen.P("torso", 0, 0.15f);
        // The arcs trail the turn (rig degrees, turned into the picture about the body's middle).
        for (int k = 0; k < 2; k++)
        {
            float r = 0.95f - k * 0.22f;
            var w = SwooshPoints(Vector2.Zero, new Vector2(r), from + 90 + k * 25, to + 60, 0.16f - k * 0.05f, 18);
            for (int i = 0; i < w.Length; i++) w[i] = c + Vector2.TransformNormal(w[i], Facing.Mirror);
            pen.AddWorld(Flat(new PolygonShape(w), Color.white.WithAlpha(0.55f - k * 0.15f)));
        }
    }

    /// <summary>Three stars circling over a knocked-out head, turning a little each frame.</summary>
    void Stars(RigPen pen)
    {
        if (!pen.Is("stars", "on")) return;
        // Over the head in the picture, whatever way the head lies.
        var c = pen.P(HeadC.X, HeadC.Y) + new Vector2(0, 0.36f);
        for (int i = 0; i < 3; i++)
        {
            float a = Rig.Rad(pen.Frame * 40 + i * 120);
            var at = c + new Vector2(0.3f * MathF.Cos(a), 0.09f * MathF.Sin(a));
            float size = 0.075f + 0.02f * MathF.Sin(a);
            pen.AddWorld(Ink(new PolygonShape(StarPoints(at, size, size * 0.45f, 5, 90 + pen.Frame * 15)), Palette.SignYellow, 0.025f));
        }
    }
}
