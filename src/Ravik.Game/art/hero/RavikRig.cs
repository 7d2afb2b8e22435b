/*
 * Builds the hero as a tree of named bones and a set of drawing callbacks, one for each body part,
 * prop and aura layer. Create joins the two: it takes the tree from CreateSkeleton and registers
 * the callbacks with a bone and a layer number, then adds anchors and foot contacts. When a
 * callback runs, it gets a RigPen, reads joint positions, pose tags and the frame number from it,
 * and adds shapes back to it. Nothing is remembered between calls, so a picture depends only on
 * what the pen supplies; flicker and flame shapes come from the frame number, partly through
 * ArtNoise. Bones and tags are matched by plain strings, so a name must be spelled alike wherever
 * it is used.
 */
using System.Numerics;
using static Ravik.Game.Art.ShapeKit;

namespace Ravik.Game.Art.Hero;

/// <summary>
/// The hero's skeleton and drawing: about four heads tall (2.2 units, feet at -1.1 below the pivot), facing right
/// in three-quarter view. Tags a pose sets:
/// "face" grin | aim | shout | ouch | ko | effort; "eyes" normal | super; "hair" black | gold | gold3;
/// "handF"/"handB" fist | grip | open; "pistol" on; "aura" super | super3 | charge; "brows" angry.
/// </summary>
public static class RavikRig
{
    /// <summary>
    /// Follows from the bone offsets with the legs straight: hips -0.16, thigh root -0.04, then
    /// 0.38 and 0.38 down to the ankle give -0.96, and the sole drawn by Sneaker reaches 0.135
    /// lower, to -1.095. Change a leg length or the sole and this value has to move too.
    /// </summary>
    public const float Ground = -1.1f;

    // Bone lengths.
    const float Thigh = 0.38f, Shin = 0.38f, UpperArm = 0.26f, Forearm = 0.24f;

    /// <summary>Centre of the cranium in the head bone's frame.</summary>
    static readonly Vector2 HeadC = new(0.04f, 0.27f);
    /// <summary>
    /// Radii, not full sizes: around HeadC the skull spans x -0.21 to 0.29 and y 0 to 0.54. OnHead
    /// measures the hair from the same ellipse, so the spikes follow a change here, but the face,
    /// ear and bandana use literal coordinates and would stay where they are.
    /// </summary>
    static readonly Vector2 HeadR = new(0.25f, 0.27f);

    /// <summary>
    /// Each bone is listed after its parent and placed by an offset in the parent's frame. Limbs
    /// hang along -y, so a child joint sits at minus the parent's length; the length constants are
    /// used for both, which keeps joint and bone end together. The suffixes F and B are the near
    /// and far limbs, and Arm, Hand, Leg and Sneaker build bone names from them.
    /// </summary>
    public static Skeleton CreateSkeleton() => new Skeleton()
        .Bone("root", null, 0, 0)
        .Bone("hips", "root", 0, -0.16f)
        .Bone("torso", "hips", 0, 0.02f)
        .Bone("neck", "torso", 0.04f, 0.52f)
        .Bone("head", "neck", 0, 0.06f)
        .Bone("hair", "head", 0.02f, 0.3f)
        .Bone("bandanaTail", "head", -0.215f, 0.37f)
        .Bone("jacketTail", "torso", -0.14f, 0.0f)
        .Bone("armB", "torso", 0.1f, 0.47f, UpperArm)
        .Bone("forearmB", "armB", 0, -UpperArm, Forearm)
        .Bone("handB", "forearmB", 0, -Forearm)
        .Bone("armF", "torso", -0.05f, 0.46f, UpperArm)
        .Bone("forearmF", "armF", 0, -UpperArm, Forearm)
        .Bone("handF", "forearmF", 0, -Forearm)
        .Bone("thighB", "hips", 0.07f, -0.04f, Thigh)
        .Bone("shinB", "thighB", 0, -Thigh, Shin)
        .Bone("footB", "shinB", 0, -Shin)
        .Bone("thighF", "hips", -0.04f, -0.04f, Thigh)
        .Bone("shinF", "thighF", 0, -Thigh, Shin)
        .Bone("footF", "shinF", 0, -Shin);

    public static Rig Create()
    {
        var rig = new Rig(CreateSkeleton());
        // The number is the layer, low values behind, and it need not follow the order of
        // registration: the mane is added after the neck but has layer 5, behind everything except
        // the back aura. Far limbs are at 10 and 15, hips and torso at 25 to 30, the head at 45
        // and the near arm at 50, so the near arm passes in front of the face.
        rig.Part("auraBack", "root", 0, AuraBack)
           .Part("armB", "armB", 10, pen => Arm(pen, "B"))
           .Part("legB", "thighB", 15, pen => Leg(pen, "B"))
           .Part("hips", "hips", 25, Hips)
           .Part("jacketTail", "jacketTail", 26, JacketTail)
           .Part("legF", "thighF", 28, pen => Leg(pen, "F"))
           .Part("torso", "torso", 30, Torso)
           .Part("neck", "neck", 33, Neck)
           .Part("mane", "hair", 5, Mane)
           .Part("hairGlow", "hair", 36, HairGlow)
           .Part("bandanaTail", "bandanaTail", 37, BandanaTail)
           .Part("head", "head", 45, Head)
           .Part("smear", "armF", 40, Smear)
           .Part("armF", "armF", 50, pen => Arm(pen, "F"))
           .Part("pistol", "handF", 55, Pistol)
           .Part("auraFront", "root", 60, AuraFront)
           .Part("stars", "head", 62, DizzyStars);

        // Both grips lie 0.07 down the hand bone, in the middle of the drawn palm or fist. The
        // muzzle shares the point (0.06, -0.3) with the dark bore that Pistol draws, so a longer
        // slide needs this anchor moved as well.
        rig.Anchor("gripF", "handF", 0, -0.07f)
           .Anchor("gripB", "handB", 0, -0.07f)
           .Anchor("muzzle", "handF", 0.06f, -0.3f)
           .Anchor("shell", "handF", 0.07f, -0.13f)
           .Anchor("head", "head", HeadC.X, HeadC.Y, 0)
           .Anchor("mouth", "head", 0.2f, 0.12f, 0)
           .Anchor("chest", "torso", 0.05f, 0.3f, 0)
           .Anchor("feet", "root", 0, Ground, 0);

        // Heel and toe of each shoe, in the foot bone's frame. At -0.13 they sit a hair above the
        // bottom of the sole at -0.135, and x -0.09 to 0.2 matches the sole's lower edge to within
        // a hundredth or so.
        rig.Contact("footF", -0.09f, -0.13f).Contact("footF", 0.2f, -0.13f)
           .Contact("footB", -0.09f, -0.13f).Contact("footB", 0.2f, -0.13f);
        return rig;
    }

    // ---- body ---------------------------------------------------------------------------------------------------

    static void Arm(RigPen pen, string side)
    {
        // The near limb takes the plain palette colours and the far limb their shaded versions.
        // Hand, Leg and Sneaker follow the same rule, which is what tells the two sides apart.
        bool front = side == "F";
        var shoulder = pen.At(0, 0);
        // Joints are read as world positions from the posed bones, and the sleeve is stretched
        // between them. That is why these shapes go through the World methods: the ordinary Add
        // would apply the bone's transform a second time.
        var elbow = pen.At("forearm" + side, 0, 0);
        var wrist = pen.At("hand" + side, 0, 0);
        var sleeve = front ? Palette.Jacket : Palette.Shade(Palette.Jacket);
        // Sleeves: upper arm and forearm as one silhouette.
        pen.CelMergedWorld(sleeve,
            new StrokeShape(new[] { shoulder, elbow }, 0.155f),
            new StrokeShape(new[] { elbow, Vector2.Lerp(elbow, wrist, 0.86f) }, 0.135f));
        // Shirt cuff peeking out of the sleeve.
        var cuffA = Vector2.Lerp(elbow, wrist, 0.8f);
        // The cuff runs from 80% to 97% of the forearm while the sleeve's centre line stops at
        // 86%, so the two overlap and no gap opens between sleeve and hand. It is added after the
        // sleeve to lie on top of its end.
        var cuffB = Vector2.Lerp(elbow, wrist, 0.97f);
        pen.AddWorld(Ink(new StrokeShape(new[] { cuffA, cuffB }, 0.12f, RoundCaps: false), front ? Palette.Shirt : Palette.Shade(Palette.Shirt), Palette.InnerLineWidth));
        // Sleeve fold at the elbow.
        var fold = Vector2.Normalize(elbow - shoulder);
        // The same direction turned a quarter counter-clockwise. For an arm hanging straight down,
        // fold is (0, -1) and n is (1, 0), so the crease runs from 0.04 left and 0.01 below the
        // elbow to 0.01 right and 0.03 above it, and it turns with the arm.
        var n = new Vector2(-fold.Y, fold.X);
        pen.AddWorld(Line(Palette.InnerLineWidth, Palette.Ink(sleeve), elbow - n * 0.04f + fold * 0.01f, elbow + n * 0.01f - fold * 0.03f));
        // Last, so the hand covers the open end of the cuff.
        Hand(pen, side, front);
    }

    static void Hand(RigPen pen, string side, bool front)
    {
        // Hand shapes are written in the hand bone's own frame, fingers towards -y, and this
        // matrix carries them to the world. It is looked up by name because the pen belongs to the
        // whole arm part, whose own bone is the upper arm.
        var m = pen.MatrixOf("hand" + side);
        var skin = front ? Palette.Skin : Palette.Shade(Palette.Skin);
        // Only "open" has a drawing of its own. A missing tag, "grip" and any unknown value end in
        // the default branch and give a fist.
        string kind = pen.Tag("hand" + side, "fist");
        var list = new List<Shape>();
        switch (kind)
        {
            case "open":
            {
                // Palm with four fingers and a thumb, fingers along the bone.
                var palm = new RectShape(new Vector2(0, -0.07f), new Vector2(0.15f, 0.13f), 0.05f);
                var f1 = new StrokeShape(new[] { new Vector2(0.05f, -0.11f), new Vector2(0.06f, -0.2f) }, 0.045f);
                var f2 = new StrokeShape(new[] { new Vector2(0.017f, -0.12f), new Vector2(0.02f, -0.22f) }, 0.045f);
                var f3 = new StrokeShape(new[] { new Vector2(-0.017f, -0.12f), new Vector2(-0.02f, -0.21f) }, 0.045f);
                var f4 = new StrokeShape(new[] { new Vector2(-0.05f, -0.11f), new Vector2(-0.058f, -0.18f) }, 0.042f);
                var thumb = new StrokeShape(new[] { new Vector2(0.06f, -0.04f), new Vector2(0.11f, -0.09f) }, 0.05f);
                var parts = new Shape[] { palm, f1, f2, f3, f4, thumb };
                var world = new Shape[parts.Length];
                // Each piece is moved to the world before merging, since CelMergedWorld takes
                // world shapes. Merged in one call, palm and fingers share one silhouette instead
                // of each having an outline across the joins.
                for (int i = 0; i < parts.Length; i++) world[i] = ShapeXform.Apply(parts[i], m);
                pen.CelMergedWorld(skin, world);
                break;
            }
            default:
            {
                // A fist: a chunky rounded block, a thumb over the fingers and knuckle creases.
                var fist = ShapeXform.Apply(new RectShape(new Vector2(0, -0.075f), new Vector2(0.165f, 0.15f), 0.065f), m);
                // Pistol draws a thumb with these same coordinates over the gun. Keep the two
                // alike, or the thumb will jump when the pistol appears.
                var thumb = ShapeXform.Apply(new StrokeShape(new[] { new Vector2(0.06f, -0.03f), new Vector2(0.075f, -0.085f) }, 0.055f), m);
                pen.CelMergedWorld(skin, fist, thumb);
                var ink = Palette.Ink(skin);
                list.Add(Line(Palette.InnerLineWidth, ink, new Vector2(-0.055f, -0.1f), new Vector2(0.0f, -0.105f)));
                list.Add(Line(Palette.InnerLineWidth, ink, new Vector2(-0.05f, -0.055f), new Vector2(0.0f, -0.06f)));
                // The creases are added after the merged fist, which would otherwise paint over
                // them.
                foreach (var s in list) pen.AddWorld(ShapeXform.Apply(s, m));
                break;
            }
        }
    }

    static void Leg(RigPen pen, string side)
    {
        bool front = side == "F";
        var hip = pen.At(0, 0);
        var knee = pen.At("shin" + side, 0, 0);
        var ankle = pen.At("foot" + side, 0, 0);
        var denim = front ? Palette.Jeans : Palette.Shade(Palette.Jeans);
        // Thigh and shin merge into one shape so that no outline crosses the knee. The shin stroke
        // ends at 90% of the way to the ankle; the rolled cuff, from 78% to 93%, and then the shoe
        // cover that end.
        pen.CelMergedWorld(denim,
            new StrokeShape(new[] { hip, knee }, 0.185f),
            new StrokeShape(new[] { knee, Vector2.Lerp(knee, ankle, 0.9f) }, 0.165f));
        // Rolled cuff.
        var shinDir = ankle - knee;
        var cuffA = knee + shinDir * 0.78f;
        var cuffB = knee + shinDir * 0.93f;
        pen.AddWorld(Ink(new StrokeShape(new[] { cuffA, cuffB }, 0.185f, RoundCaps: false), front ? Palette.JeansCuff : Palette.Shade(Palette.JeansCuff), Palette.InnerLineWidth));
        // A seam down the leg.
        var seamInk = Palette.Ink(denim).WithAlpha(0.6f);
        // The sideways offsets are added to world positions, so they do not turn with the leg: the
        // seam stays 0.04 to the right of the thigh's centre line at any bend. It starts a quarter
        // of the way down the thigh and stops just past the knee.
        pen.AddWorld(Line(Palette.InnerLineWidth * 0.8f, seamInk, Vector2.Lerp(hip, knee, 0.25f) + new Vector2(0.04f, 0), Vector2.Lerp(knee, ankle, 0.05f) + new Vector2(0.035f, 0)));
        Sneaker(pen, side, front);
    }

    static void Sneaker(RigPen pen, string side, bool front)
    {
        // All shoe coordinates are in the foot bone's frame, with the ankle at the origin and the
        // toe towards +x.
        var m = pen.MatrixOf("foot" + side);
        var white = front ? Palette.Sneaker : Palette.Shade(Palette.Sneaker);
        var upper = new PolygonShape(new[]
        {
            new Vector2(-0.07f, 0.02f), new Vector2(0.04f, 0.0f), new Vector2(0.15f, -0.04f), new Vector2(0.215f, -0.075f),
            new Vector2(0.23f, -0.105f), new Vector2(0.2f, -0.125f), new Vector2(-0.085f, -0.125f), new Vector2(-0.1f, -0.09f), new Vector2(-0.095f, -0.03f),
        });
        // This Cel writes straight to the pen's output and so needs a shape already in world
        // space, unlike pen.Cel, which takes shapes in the part's own frame.
        ShapeKit.Cel(pen.Output, ShapeXform.Apply(upper, m), white);
        // Sole stripe, accent swoosh and laces.
        var sole = new PolygonShape(new[] { new Vector2(-0.1f, -0.1f), new Vector2(0.226f, -0.1f), new Vector2(0.2f, -0.135f), new Vector2(-0.088f, -0.135f) });
        // Drawn over the upper: its top edge at -0.1 hides the upper's lower border at -0.125, and
        // its bottom at -0.135 is the lowest point of the figure when he stands straight. Accent
        // and laces follow so that they stay visible.
        pen.AddWorld(ShapeXform.Apply(Ink(sole, front ? Palette.SneakerSole : Palette.Shade(Palette.SneakerSole), Palette.InnerLineWidth), m));
        pen.AddWorld(ShapeXform.Apply(Curve(0.03f, front ? Palette.SneakerAccent : Palette.Shade(Palette.SneakerAccent),
            new Vector2(-0.06f, -0.06f), new Vector2(0.0f, -0.09f), new Vector2(0.08f, -0.07f), new Vector2(0.14f, -0.05f)), m));
        var lace = Palette.Ink(white);
        pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, lace, new Vector2(0.05f, -0.005f), new Vector2(0.075f, -0.045f)), m));
        pen.AddWorld(ShapeXform.Apply(Line(Palette.InnerLineWidth, lace, new Vector2(0.1f, -0.02f), new Vector2(0.12f, -0.055f)), m));
    }

    static void Hips(RigPen pen)
    {
        // Bridges the two thighs. On layer 25 it covers the top of the far leg, while the near leg
        // on 28 and the jacket on 30 overlap it in turn.
        pen.Cel(new RectShape(new Vector2(0.01f, -0.03f), new Vector2(0.36f, 0.19f), 0.08f), Palette.Jeans);
    }

    static void JacketTail(RigPen pen)
    {
        // The upper edge reaches 0.04 above the bone, up under the torso's layer, so the flap can
        // swing without showing a gap at the jacket's hem.
        var flap = new PolygonShape(new[] { new Vector2(-0.07f, 0.04f), new Vector2(0.14f, 0.04f), new Vector2(0.12f, -0.12f), new Vector2(-0.02f, -0.15f), new Vector2(-0.09f, -0.1f) });
        pen.Cel(flap, Palette.Shade(Palette.Jacket), 0.6f);
    }

    static void Torso(RigPen pen)
    {
        var jacket = new PolygonShape(new[]
        {
            new Vector2(-0.2f, -0.1f), new Vector2(0.185f, -0.1f), new Vector2(0.22f, 0.1f), new Vector2(0.225f, 0.32f),
            new Vector2(0.18f, 0.47f), new Vector2(0.08f, 0.55f), new Vector2(-0.1f, 0.555f), new Vector2(-0.2f, 0.48f), new Vector2(-0.225f, 0.25f),
        });
        // The whole jacket goes down first as a closed shape. Shirt, far panel, lapel and collar
        // are then laid over it, each hiding the raw edge of the one before, so their order
        // matters.
        pen.Cel(jacket, Palette.Jacket, 1f, bounce: true);
        // The open front: the white shirt between the lapels.
        var shirt = new PolygonShape(new[]
        {
            new Vector2(0.05f, 0.53f), new Vector2(0.15f, 0.51f), new Vector2(0.2f, 0.33f), new Vector2(0.2f, 0.08f),
            new Vector2(0.175f, -0.07f), new Vector2(0.07f, -0.07f), new Vector2(0.045f, 0.2f),
        });
        pen.Add(Ink(shirt, Palette.Shirt, Palette.InnerLineWidth * 1.3f));
        // AddTones works on world shapes in the output, so the shirt polygon is transformed by
        // hand here, while the pen.Add above takes the same polygon untransformed. It has to come
        // before the far panel and lapel, which must not be toned along with the shirt.
        ShapeKit.AddTones(pen.Output, ShapeXform.Apply(shirt, pen.Matrix), Palette.Shirt, 0.8f);
        // The far lapel: a strip of jacket at the front edge.
        var farPanel = new PolygonShape(new[]
        {
            new Vector2(0.19f, 0.44f), new Vector2(0.228f, 0.3f), new Vector2(0.222f, 0.1f), new Vector2(0.19f, -0.1f),
            new Vector2(0.16f, -0.1f), new Vector2(0.185f, 0.1f), new Vector2(0.19f, 0.3f),
        });
        pen.Add(Ink(farPanel, Palette.Shade(Palette.Jacket), Palette.InnerLineWidth));
        // Near lapel folded back, and the raised collar behind the neck.
        var lapel = new PolygonShape(new[] { new Vector2(0.035f, 0.54f), new Vector2(0.11f, 0.52f), new Vector2(0.06f, 0.36f), new Vector2(0.01f, 0.42f) });
        pen.Add(Ink(lapel, Palette.JacketLining, Palette.InnerLineWidth));
        var collar = new PolygonShape(new[] { new Vector2(-0.09f, 0.5f), new Vector2(0.04f, 0.53f), new Vector2(0.0f, 0.63f), new Vector2(-0.11f, 0.6f) });
        pen.Add(Ink(collar, Palette.JacketLining, Palette.InnerLineWidth));
        // Folds: a crease under the chest and a pocket flap.
        var ink = Palette.Ink(Palette.Jacket);
        pen.Add(Curve(Palette.InnerLineWidth, ink, new Vector2(-0.17f, 0.2f), new Vector2(-0.1f, 0.24f), new Vector2(-0.04f, 0.22f), new Vector2(0.0f, 0.17f)));
        pen.Add(Line(Palette.InnerLineWidth, ink, new Vector2(-0.13f, 0.04f), new Vector2(-0.02f, 0.05f)));
        // Zip teeth along the near panel's edge.
        pen.Add(Line(0.014f, Palette.Lighten(Palette.Jacket, 0.35f), new Vector2(0.05f, 0.42f), new Vector2(0.04f, 0.2f), new Vector2(0.065f, -0.07f)));
    }

    static void Neck(RigPen pen)
    {
        // In the head's shadow.
        pen.Add(Ink(new StrokeShape(new[] { new Vector2(0.0f, -0.02f), new Vector2(0.01f, 0.12f) }, 0.14f), Palette.Shade(Palette.Skin)));
    }

    // ---- head ---------------------------------------------------------------------------------------------------

    static void Head(RigPen pen)
    {
        var m = pen.Matrix;
        // Cranium, jaw and nose as one silhouette.
        var cranium = new EllipseShape(HeadC, HeadR);
        // The jaw's upper corners, and the nose's inner ones, lie inside the cranium ellipse. They
        // must overlap it for the merge below to give one unbroken outline.
        var jaw = new PolygonShape(new[] { new Vector2(-0.02f, 0.06f), new Vector2(0.1f, -0.005f), new Vector2(0.2f, 0.0f), new Vector2(0.275f, 0.09f), new Vector2(0.29f, 0.2f), new Vector2(0.04f, 0.22f) });
        var nose = new PolygonShape(new[] { new Vector2(0.27f, 0.28f), new Vector2(0.33f, 0.205f), new Vector2(0.3f, 0.18f), new Vector2(0.265f, 0.19f) });
        pen.Merge(Ink(cranium, Palette.Skin), Ink(jaw, Palette.Skin), Ink(nose, Palette.Skin));
        // The face stays lit; only the back of the skull catches the warm rim.
        ShapeKit.AddTones(pen.Output, ShapeXform.Apply(cranium, m), Palette.Skin, 0f);
        pen.Add(Flat(new PolygonShape(new[] { new Vector2(-0.05f, 0.1f), new Vector2(0.06f, 0.03f), new Vector2(0.1f, 0.0f), new Vector2(0.0f, 0.02f), new Vector2(-0.07f, 0.06f) }), Palette.Shade(Palette.Skin)));

        // The order builds the head from back to front: hair over the skull, ear over the hair,
        // bandana over the hair's inner edge, fringe over the bandana, and the features on top of
        // all. Swapping calls would bare the closing line of the hair or bury the fringe.
        HairCap(pen);
        Ear(pen);
        Bandana(pen);
        Bangs(pen, pen.Tag("hair", "black"));
        Face(pen);
    }

    static void Ear(RigPen pen)
    {
        pen.Cel(new EllipseShape(new Vector2(-0.08f, 0.235f), new Vector2(0.055f, 0.075f), -8), Palette.Skin);
        pen.Add(Curve(Palette.InnerLineWidth, Palette.Ink(Palette.Skin),
            new Vector2(-0.065f, 0.28f), new Vector2(-0.11f, 0.27f), new Vector2(-0.11f, 0.2f), new Vector2(-0.07f, 0.19f)));
    }

    static void Bandana(RigPen pen)
    {
        const int n = 10;
        var backLow = new Vector2(-0.222f, 0.31f); var frontLow = new Vector2(0.268f, 0.405f);
        var backHigh = new Vector2(-0.205f, 0.405f); var frontHigh = new Vector2(0.212f, 0.495f);
        // Eleven samples along the lower edge and eleven along the upper make 22 points. The lower
        // edge fills the array from the front and the upper edge from the back, so i = 0 writes
        // slots 0 and 21 and i = 10 writes 10 and 11. The outline therefore runs round the band
        // without crossing itself.
        var pts = new Vector2[2 * (n + 1)];
        var shade = new Vector2[2 * (n + 1)];
        for (int i = 0; i <= n; i++)
        {
            // The bow is zero at both ends and 0.028 in the middle. Both edges get the same lift,
            // so the band curves without changing its width.
            float t = i / (float)n, bow = 0.028f * MathF.Sin(t * MathF.PI);
            var lo = Vector2.Lerp(backLow, frontLow, t) + new Vector2(0, bow);
            var hi = Vector2.Lerp(backHigh, frontHigh, t) + new Vector2(0, bow);
            pts[i] = lo;
            pts[pts.Length - 1 - i] = hi;
            shade[i] = lo;
            // The shadow strip shares the lower edge and rises 36% of the way to the upper one.
            shade[shade.Length - 1 - i] = Vector2.Lerp(lo, hi, 0.36f);
        }
        pen.Add(Ink(new PolygonShape(pts), Palette.Bandana));
        pen.Add(Flat(new PolygonShape(shade), Palette.Shade(Palette.Bandana)));
        // A warm glint along the top edge and a fold line.
        pen.Add(Curve(0.018f, Palette.Rim(Palette.Bandana), backHigh + new Vector2(0.03f, -0.012f), new Vector2(-0.05f, 0.46f), new Vector2(0.08f, 0.5f), frontHigh + new Vector2(-0.03f, -0.01f)));
        pen.Add(Line(Palette.InnerLineWidth, Palette.Ink(Palette.Bandana), new Vector2(0.0f, 0.41f), new Vector2(0.06f, 0.44f)));
        // The knot at the back.
        pen.Add(Ink(new EllipseShape(new Vector2(-0.235f, 0.365f), new Vector2(0.04f, 0.034f), 20), Palette.Shade(Palette.Bandana)));
    }

    static void BandanaTail(RigPen pen)
    {
        // Two tails streaming behind the knot; the bone turns them to flutter.
        // Long enough to stream out past the hair at the back of the head.
        var a = new PolygonShape(new[] { new Vector2(-0.03f, 0.0f), new Vector2(0.035f, 0.0f), new Vector2(0.055f, -0.16f), new Vector2(0.035f, -0.3f), new Vector2(0.055f, -0.42f), new Vector2(-0.01f, -0.32f), new Vector2(-0.015f, -0.16f) });
        var b = new PolygonShape(new[] { new Vector2(-0.02f, 0.0f), new Vector2(0.035f, -0.01f), new Vector2(0.02f, -0.14f), new Vector2(-0.02f, -0.25f), new Vector2(-0.05f, -0.34f), new Vector2(-0.045f, -0.15f) });
        // The pose angles say how hard the wind pulls; at rest the tails hang a little lower than the bone.
        var hang = Matrix3x2.CreateRotation(Rig.Rad(8));
        // Both turns are about the bone's origin, so they add up: the far tail is turned -28 + 8 =
        // -20 degrees and the near one 8, which fans them apart by 28. The far tail is drawn
        // first, in the shaded colour.
        var turn = Matrix3x2.CreateRotation(Rig.Rad(-28)) * hang;
        pen.Cel(ShapeXform.Apply(b, turn), Palette.Shade(Palette.Bandana), 0.6f);
        pen.Cel(ShapeXform.Apply(a, hang), Palette.Bandana, 0.8f);
    }

    /// <summary>Spikes as (base from, base to, tip angle, length beyond the cranium, curl), angles about the head centre.</summary>
    static (float a0, float a1, float t, float len, float curl)[] SpikesOf(string hair) => hair switch
    {
        "gold" => new[]
        {
            (20f, 50f, 62f, 0.17f, 0.1f), (50f, 80f, 90f, 0.42f, 0.08f), (80f, 112f, 108f, 0.5f, 0.08f), (112f, 145f, 128f, 0.5f, 0.08f),
            (145f, 178f, 152f, 0.42f, 0.08f), (178f, 210f, 180f, 0.3f, 0.08f), (210f, 236f, 214f, 0.15f, 0.06f),
        },
        "gold3" => new[]
        {
            (20f, 50f, 64f, 0.2f, 0.1f), (50f, 80f, 94f, 0.48f, 0.1f), (80f, 112f, 114f, 0.58f, 0.1f), (112f, 145f, 136f, 0.58f, 0.1f),
            (145f, 178f, 160f, 0.5f, 0.1f), (178f, 210f, 188f, 0.36f, 0.1f), (210f, 236f, 220f, 0.18f, 0.08f),
        },
        _ => new[]
        {
            (20f, 50f, 50f, 0.12f, 0.14f), (50f, 80f, 98f, 0.27f, 0.16f), (80f, 112f, 130f, 0.33f, 0.16f), (112f, 145f, 160f, 0.31f, 0.16f),
            (145f, 178f, 192f, 0.25f, 0.15f), (178f, 210f, 220f, 0.16f, 0.12f), (210f, 236f, 242f, 0.08f, 0.1f),
        },
    };

    /// <summary>
    /// A point on the skull ellipse after both radii have grown by extra. Angle 0 faces forward, 90
    /// is the crown and 180 the back of the head, so OnHead(90, 0.5) is (0.04, 1.04), half a unit
    /// above the skull. A negative extra gives a point inside the head.
    /// </summary>
    static Vector2 OnHead(float deg, float extra) =>
        HeadC + new Vector2((HeadR.X + extra) * MathF.Cos(Rig.Rad(deg)), (HeadR.Y + extra) * MathF.Sin(Rig.Rad(deg)));

    /// <summary>
    /// The hair mass: swept-back spikes around the top of the cranium (each a flame with a full leading edge and a
    /// hollow trailing edge), closed along a line under the bandana and behind the ear.
    /// </summary>
    static Vector2[] HairPoints(string hair, float grow = 1f)
    {
        // In each table a spike starts at the angle where the previous one ends, from 20 degrees
        // round to 236. The loop depends on it: it never adds a spike's first base point, since
        // the previous spike has just placed it. Keep the bases joined when editing the tables.
        var spikes = SpikesOf(hair);
        var pts = new List<Vector2>();
        pts.Add(OnHead(spikes[0].a0, 0.0f));
        foreach (var (a0, a1, t, len, curl) in spikes)
        {
            var b0 = OnHead(a0, 0.012f);
            // Only the tip moves with grow; the roots stay on the skull. Where t lies beyond a1
            // the spike leans back: the black one with base 80 to 112 has its tip at 130, while
            // the "gold" one points at 108 and stands upright.
            var tip = OnHead(t, len * grow);
            var b1 = OnHead(a1, 0.012f);
            var e0 = tip - b0;
            var e1 = b1 - tip;
            // Outward normals of a counter-clockwise outline.
            var n0 = Vector2.Normalize(new Vector2(e0.Y, -e0.X));
            var n1 = Vector2.Normalize(new Vector2(e1.Y, -e1.X));
            // The middle of the leading edge is pushed outwards by curl times the edge's length.
            // For a curl of 0.16 that is 16%, and the trailing edge below is drawn in by 0.6 of
            // it, 9.6% of its own length. Scaling by length keeps long and short spikes alike in
            // shape.
            pts.Add(Vector2.Lerp(b0, tip, 0.5f) + n0 * (curl * e0.Length()));
            pts.Add(tip);
            pts.Add(Vector2.Lerp(tip, b1, 0.55f) - n1 * (curl * 0.6f * e1.Length()));
            pts.Add(b1);
        }
        // Close the mass inside the head, under the bandana and behind the ear.
        pts.Add(HeadC + new Vector2(-0.12f, -0.13f));
        pts.Add(HeadC + new Vector2(-0.06f, -0.08f));
        pts.Add(HeadC + new Vector2(-0.02f, 0.06f));
        pts.Add(HeadC + new Vector2(0.08f, 0.13f));
        pts.Add(HeadC + new Vector2(0.18f, 0.15f));
        return pts.ToArray();
    }

    /// <summary>Two spikes of fringe falling over the front of the bandana.</summary>
    static void Bangs(RigPen pen, string hair)
    {
        // Picks both the colour and the shape of the fringe: black hair falls over the band,
        // either gold form stands up from it.
        bool gold = IsGold(hair);
        var fill = gold ? Palette.HairGold : Palette.Hair;
        var a = new PolygonShape(new[] { new Vector2(0.07f, 0.5f), new Vector2(0.17f, 0.5f), new Vector2(0.2f, 0.4f), new Vector2(0.16f, 0.34f), new Vector2(0.14f, 0.42f) });
        var b = new PolygonShape(new[] { new Vector2(0.15f, 0.5f), new Vector2(0.24f, 0.47f), new Vector2(0.285f, 0.37f), new Vector2(0.24f, 0.4f) });
        if (gold)
        {
            // Standing up: the fringe lifts off the band.
            a = a with { Points = new[] { new Vector2(0.07f, 0.48f), new Vector2(0.17f, 0.48f), new Vector2(0.24f, 0.56f), new Vector2(0.2f, 0.6f), new Vector2(0.13f, 0.55f) } };
            b = b with { Points = new[] { new Vector2(0.15f, 0.47f), new Vector2(0.23f, 0.46f), new Vector2(0.32f, 0.5f), new Vector2(0.25f, 0.52f) } };
        }
        pen.Merge(Ink(a, fill) with { FillBottom = gold ? Palette.HairGoldDeep : null }, Ink(b, fill) with { FillBottom = gold ? Palette.HairGoldDeep : null });
        if (!gold) pen.Add(Line(0.018f, Palette.HairSheen, new Vector2(0.12f, 0.47f), new Vector2(0.16f, 0.4f)));
    }

    /// <summary>
    /// Covers what the two gold forms share: fringe, flickering fill, halo and brow colour. The
    /// mane belongs to "gold3" alone and is tested for separately.
    /// </summary>
    static bool IsGold(string hair) => hair == "gold" || hair == "gold3";

    static void HairCap(RigPen pen)
    {
        string hair = pen.Tag("hair", "black");
        // The hair bone sways the spikes; the points are given in head space, so move them through the hair bone.
        var headM = pen.Matrix;
        Matrix3x2.Invert(headM, out var invHead);
        // Maps the hair bone's frame into the head's: out to the world through the hair matrix,
        // then back through the inverse head matrix. Row vectors are used, so the left matrix
        // applies first.
        var sway = pen.MatrixOf("hair") * invHead;
        // Must equal the hair bone's offset in CreateSkeleton. Subtracting it puts a point into
        // the hair bone's frame, so with the hair bone at rest the swayed point is the original
        // one and nothing moves.
        var pivot = new Vector2(0.02f, 0.3f);
        var local = HairPoints(hair);
        for (int i = 0; i < local.Length; i++)
        {
            // Only the spikes sway, the roots stay on the head.
            var swayed = Vector2.Transform(local[i] - pivot, sway);
            // The share of sway grows with distance from the head's centre: 0 up to 0.22, 1 from
            // 0.47 on. A root at 0.27 gets 0.2 and a point at 0.345 gets half, so the spikes bend
            // from their base instead of shearing off the skull.
            float k = Math.Clamp((Vector2.Distance(local[i], HeadC) - 0.22f) / 0.25f, 0, 1);
            local[i] = Vector2.Lerp(local[i], swayed, k);
        }
        if (IsGold(hair))
        {
            // Swaps the upper colour on every frame, which makes the gold hair shimmer.
            var top = pen.Frame % 2 == 0 ? Palette.Energy : Palette.HairGold;
            pen.Add(Ink(new PolygonShape(local), top) with { FillBottom = Palette.HairGoldDeep });
            // Bright streaks follow the spikes.
            var spikes = SpikesOf(hair);
            // With seven spikes this visits 1, 3 and 5, leaving out the short ones at either end.
            // Each streak starts 0.04 inside the skull line and goes to 60% of the spike's length.
            for (int i = 1; i < spikes.Length - 1; i += 2)
            {
                var (a0, a1, t, len, _) = spikes[i];
                var from = OnHead((a0 + a1) / 2, -0.04f);
                var to = OnHead(t, len * 0.6f);
                pen.Add(Line(0.025f, Color.white.WithAlpha(0.75f), from, to));
            }
        }
        else
        {
            pen.Add(Ink(new PolygonShape(local), Palette.Hair));
            // Blue sheen on the lit side of a few spikes.
            var sheen = Palette.HairSheen;
            // Short strokes of sheen along the lit edge of three spikes.
            var spikes = SpikesOf(hair);
            // Spikes 2 to 4 are the tall ones at the crown, so a hair table needs at least five
            // entries. For base 80 to 112 the stroke starts at 80 + 32 * 0.3 = 89.6 degrees, then
            // covers 70% of the way to a point at 55% of the spike's length.
            for (int i = 2; i <= 4; i++)
            {
                var (a0, a1, t, len, _) = spikes[i];
                var root = OnHead(a0 + (a1 - a0) * 0.3f, 0.0f);
                var tip = OnHead(t, len * 0.55f);
                pen.Add(Line(0.024f, sheen, root, Vector2.Lerp(root, tip, 0.7f)));
            }
        }
    }

    static void HairGlow(RigPen pen)
    {
        string hair = pen.Tag("hair", "black");
        if (!IsGold(hair)) return;
        // The glow is drawn in head space through the hair bone; scale the mass up about the head centre.
        var headM = pen.MatrixOf("head");
        // A three-frame cycle of 1.2, 1.15 and 1.18. These factors scale the whole hair outline
        // about HeadC, on top of the 10% longer spikes asked of HairPoints.
        float flicker = pen.Frame % 3 == 0 ? 1.2f : pen.Frame % 3 == 1 ? 1.15f : 1.18f;
        var pts = HairPoints(hair, 1.1f);
        var halo = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) halo[i] = HeadC + (pts[i] - HeadC) * flicker;
        pen.AddWorld(ShapeXform.Apply(Flat(new PolygonShape(halo), Palette.Energy.WithAlpha(0.35f)), headM));
        // The second, fainter layer uses the same outline 0.12 larger, for example 1.32 when the
        // first is 1.2, so the glow thins out in two steps.
        for (int i = 0; i < pts.Length; i++) halo[i] = HeadC + (pts[i] - HeadC) * (flicker + 0.12f);
        pen.AddWorld(ShapeXform.Apply(Flat(new PolygonShape(halo), Palette.EnergyGold.WithAlpha(0.18f)), headM));
    }

    static void Mane(RigPen pen)
    {
        if (!pen.Is("hair", "gold3")) return;
        // The third form's long mane: locks falling down the back from under the spikes, swaying with the hair
        // bone, ending in points at the waist. Drawn behind the body.
        var pts = new List<Vector2> { new(0.04f, 0.05f), new(-0.12f, 0.12f), new(-0.26f, 0.02f) };
        const int locks = 5;
        for (int i = 0; i < locks; i++)
        {
            // Takes the values 0.1, 0.3, 0.5, 0.7 and 0.9. Each step adds an outer point and then
            // a lower inner one, which gives the back edge its saw-tooth; the first pair is
            // (-0.35, -0.085) and (-0.246, -0.165). Both drift outwards as t grows.
            float t = (i + 0.5f) / locks;
            float y = -0.05f - t * 0.95f;
            pts.Add(new Vector2(-0.34f - 0.1f * t, y + 0.06f));
            pts.Add(new Vector2(-0.24f - 0.06f * t, y - 0.02f));
        }
        pts.Add(new Vector2(-0.22f, -1.08f));
        pts.Add(new Vector2(-0.1f, -0.86f));
        pts.Add(new Vector2(-0.02f, -0.98f));
        pts.Add(new Vector2(0.05f, -0.6f));
        pts.Add(new Vector2(0.08f, -0.25f));
        var poly = new PolygonShape(pts.ToArray());
        // The glow goes down before the mane, so only the rim that sticks out past it shows as a
        // clear halo.
        pen.Add(Flat(poly, Palette.Energy.WithAlpha(0.35f)) with { Points = Grow(pts, new Vector2(-0.1f, -0.45f), 1.1f) });
        pen.Add(Ink(poly, Palette.HairGold) with { FillBottom = Palette.HairGoldDeep });
        pen.Add(Line(0.024f, Color.white.WithAlpha(0.7f), new Vector2(-0.2f, -0.05f), new Vector2(-0.27f, -0.5f), new Vector2(-0.26f, -0.8f)));
    }

    static Vector2[] Grow(List<Vector2> pts, Vector2 about, float k)
    {
        // Works on a new array because the caller's points also shape the mane itself. Each point
        // moves away from about in proportion to its distance: y -1.08 about -0.45 with k 1.1
        // becomes -1.143.
        var r = new Vector2[pts.Count];
        for (int i = 0; i < r.Length; i++) r[i] = about + (pts[i] - about) * k;
        return r;
    }

    static void Face(RigPen pen)
    {
        // The value selects eyes, brows and mouth separately. A name without a case of its own
        // gets the half-relaxed default eyes and the grin.
        string face = pen.Tag("face", "grin");
        bool super = pen.Is("eyes", "super");
        var ink = Palette.Ink(Palette.Skin);
        var browInk = IsGold(pen.Tag("hair")) ? Palette.Darken(Palette.HairGoldDeep, 0.45f) : Palette.Hair;

        // Eyes.
        switch (face)
        {
            case "ouch":
                // Squeezed shut: > <
                pen.Add(Line(0.03f, ink, new Vector2(0.085f, 0.31f), new Vector2(0.155f, 0.275f), new Vector2(0.09f, 0.24f)));
                pen.Add(Line(0.026f, ink, new Vector2(0.28f, 0.31f), new Vector2(0.245f, 0.275f), new Vector2(0.275f, 0.24f)));
                break;
            case "ko":
                Cross(pen, new Vector2(0.13f, 0.275f), 0.045f, ink);
                Cross(pen, new Vector2(0.255f, 0.275f), 0.032f, ink);
                break;
            default:
            {
                // Fraction of the eye's height hidden by the upper lid. The far eye gets 80% of it
                // and a much narrower ellipse, 0.028 against 0.058, as suits the three-quarter
                // view.
                float lid = face switch { "aim" => 0.45f, "effort" => 0.35f, "shout" => 0.0f, _ => 0.12f };
                Eye(pen, new Vector2(0.138f, 0.27f), new Vector2(0.058f, 0.078f), new Vector2(0.162f, 0.262f), new Vector2(0.037f, 0.058f), lid, super);
                Eye(pen, new Vector2(0.258f, 0.272f), new Vector2(0.028f, 0.068f), new Vector2(0.268f, 0.264f), new Vector2(0.019f, 0.048f), lid * 0.8f, super);
                break;
            }
        }

        // Brows: thick and confident, lowered when he means it.
        bool angry = face is "aim" or "shout" or "effort" || pen.Is("brows", "angry");
        float inner = angry ? 0.33f : 0.355f;
        pen.Add(Line(0.042f, browInk, new Vector2(0.065f, angry ? 0.385f : 0.375f), new Vector2(0.13f, 0.382f), new Vector2(0.195f, inner)));
        pen.Add(Line(0.032f, browInk, new Vector2(0.235f, inner - 0.005f), new Vector2(0.27f, angry ? 0.37f : 0.375f)));

        // Mouth.
        switch (face)
        {
            case "ouch":
            {
                var yelp = new EllipseShape(new Vector2(0.19f, 0.1f), new Vector2(0.045f, 0.055f), -10);
                pen.Add(Ink(yelp, Palette.Mouth, Palette.InnerLineWidth));
                pen.Add(Flat(new EllipseShape(new Vector2(0.195f, 0.075f), new Vector2(0.028f, 0.02f)), Palette.SkinBlush));
                // Sweat drops flying off.
                pen.Add(Ink(new EllipseShape(new Vector2(0.33f, 0.38f), new Vector2(0.022f, 0.035f), -30), Palette.IceLight, 0.015f));
                pen.Add(Ink(new EllipseShape(new Vector2(0.36f, 0.3f), new Vector2(0.016f, 0.025f), -40), Palette.IceLight, 0.015f));
                break;
            }
            case "shout":
            {
                var mouth = new PolygonShape(new[] { new Vector2(0.1f, 0.15f), new Vector2(0.17f, 0.135f), new Vector2(0.255f, 0.15f), new Vector2(0.245f, 0.07f), new Vector2(0.19f, 0.03f), new Vector2(0.13f, 0.05f) });
                // In the open mouths the dark cavity comes first, then tongue and teeth inside it;
                // any other order would hide them.
                pen.Add(Ink(mouth, Palette.Mouth, Palette.InnerLineWidth));
                pen.Add(Flat(new PolygonShape(new[] { new Vector2(0.14f, 0.06f), new Vector2(0.19f, 0.04f), new Vector2(0.235f, 0.07f), new Vector2(0.2f, 0.085f) }), Palette.SkinBlush));
                pen.Add(Flat(new PolygonShape(new[] { new Vector2(0.11f, 0.146f), new Vector2(0.17f, 0.132f), new Vector2(0.25f, 0.146f), new Vector2(0.245f, 0.125f), new Vector2(0.17f, 0.115f), new Vector2(0.115f, 0.128f) }), Palette.Teeth));
                break;
            }
            case "ko":
            {
                pen.Add(Curve(0.026f, ink, new Vector2(0.11f, 0.12f), new Vector2(0.15f, 0.14f), new Vector2(0.2f, 0.09f), new Vector2(0.25f, 0.12f)));
                pen.Add(Ink(new EllipseShape(new Vector2(0.2f, 0.085f), new Vector2(0.028f, 0.035f), 10), Palette.SkinBlush, Palette.InnerLineWidth));
                break;
            }
            case "aim":
            {
                // A tight smirk, one corner up.
                pen.Add(Curve(0.026f, ink, new Vector2(0.1f, 0.15f), new Vector2(0.14f, 0.12f), new Vector2(0.2f, 0.11f), new Vector2(0.25f, 0.125f)));
                pen.Add(Line(0.02f, ink, new Vector2(0.1f, 0.15f), new Vector2(0.09f, 0.165f)));
                break;
            }
            case "effort":
            {
                var mouth = new RectShape(new Vector2(0.18f, 0.115f), new Vector2(0.14f, 0.055f), 0.02f, -5);
                pen.Add(Ink(mouth, Palette.Teeth, Palette.InnerLineWidth));
                pen.Add(Line(Palette.InnerLineWidth, ink, new Vector2(0.115f, 0.12f), new Vector2(0.245f, 0.108f)));
                pen.Add(Line(Palette.InnerLineWidth * 0.8f, ink, new Vector2(0.16f, 0.14f), new Vector2(0.158f, 0.09f)));
                pen.Add(Line(Palette.InnerLineWidth * 0.8f, ink, new Vector2(0.2f, 0.137f), new Vector2(0.198f, 0.088f)));
                break;
            }
            default:
            {
                // The confident grin: lopsided, teeth showing.
                var mouth = new PolygonShape(new[] { new Vector2(0.105f, 0.165f), new Vector2(0.17f, 0.135f), new Vector2(0.25f, 0.14f), new Vector2(0.23f, 0.1f), new Vector2(0.18f, 0.088f), new Vector2(0.13f, 0.11f) });
                pen.Add(Ink(mouth, Palette.Mouth, Palette.InnerLineWidth));
                pen.Add(Flat(new PolygonShape(new[] { new Vector2(0.115f, 0.158f), new Vector2(0.17f, 0.132f), new Vector2(0.243f, 0.136f), new Vector2(0.238f, 0.12f), new Vector2(0.17f, 0.114f), new Vector2(0.123f, 0.137f) }), Palette.Teeth));
                pen.Add(Line(0.022f, ink, new Vector2(0.105f, 0.165f), new Vector2(0.088f, 0.185f)));
                break;
            }
        }
        // Cheek blush and the nostril.
        pen.Add(Flat(new EllipseShape(new Vector2(0.12f, 0.19f), new Vector2(0.035f, 0.018f)), Palette.SkinBlush.WithAlpha(0.28f)));
        pen.Add(Line(Palette.InnerLineWidth, ink, new Vector2(0.285f, 0.2f), new Vector2(0.3f, 0.195f)));
    }

    /// <summary>
    /// Draws one eye from back to front: white, iris or pupil, highlights, lash line, lid. The
    /// pupil has its own centre, set a little right of the eye's, so he looks the way he faces.
    /// </summary>
    static void Eye(RigPen pen, Vector2 c, Vector2 r, Vector2 pupilC, Vector2 pupilR, float lid, bool super)
    {
        var ink = Palette.Ink(Palette.Skin);
        pen.Add(Ink(new EllipseShape(c, r), Palette.EyeWhite, 0.01f));
        if (super)
        {
            pen.Add(Flat(new EllipseShape(pupilC, pupilR * 1.06f), Palette.IrisSuper));
            pen.Add(Flat(new EllipseShape(pupilC + new Vector2(0.003f, -0.003f), pupilR * 0.55f), Palette.Darken(Palette.IrisSuper, 0.65f)));
        }
        else
        {
            pen.Add(Flat(new EllipseShape(pupilC, pupilR), Palette.Pupil));
            pen.Add(Flat(new EllipseShape(pupilC + new Vector2(0, -pupilR.Y * 0.45f), new Vector2(pupilR.X * 0.7f, pupilR.Y * 0.35f)), Palette.Lighten(Palette.Pupil, 0.18f)));
        }
        // Both radii come from pupilR.X, so the highlight stays round although the pupil is taller
        // than wide.
        pen.Add(Flat(new EllipseShape(pupilC + new Vector2(pupilR.X * 0.3f, pupilR.Y * 0.42f), new Vector2(pupilR.X * 0.45f, pupilR.X * 0.45f)), Color.white));
        pen.Add(Flat(new EllipseShape(pupilC + new Vector2(-pupilR.X * 0.35f, -pupilR.Y * 0.5f), new Vector2(pupilR.X * 0.2f)), Color.white.WithAlpha(0.8f)));
        // The upper lash line: a heavy arc over the top of the eye.
        pen.Add(Line(0.03f, ink, ShapeKit.ArcPoints(c, r + new Vector2(0.004f), 165, 25, 8)));
        // The check matters: at lid 0 the band would still reach from 0.02 above the eye to its
        // top and paint over the lash line just drawn.
        if (lid > 0)
        {
            // The upper lid comes down as a skin band with the lash line on its edge.
            float top = c.Y + r.Y + 0.02f, cut = c.Y + r.Y - lid * 2 * r.Y;
            var lidPoly = new PolygonShape(new[] { new Vector2(c.X - r.X - 0.012f, top), new Vector2(c.X + r.X + 0.012f, top), new Vector2(c.X + r.X + 0.012f, cut - 0.006f), new Vector2(c.X - r.X - 0.012f, cut + 0.01f) });
            pen.Add(Flat(lidPoly, Palette.Skin));
            pen.Add(Line(0.03f, ink, new Vector2(c.X - r.X * 1.05f, cut + 0.01f), new Vector2(c.X + r.X * 1.05f, cut - 0.004f)));
        }
    }

    /// <summary>
    /// s is half the cross's width, so the near eye's 0.045 gives a cross 0.09 wide.
    /// </summary>
    static void Cross(RigPen pen, Vector2 c, float s, Color ink)
    {
        pen.Add(Line(0.028f, ink, c + new Vector2(-s, s), c + new Vector2(s, -s)));
        pen.Add(Line(0.028f, ink, c + new Vector2(-s, -s), c + new Vector2(s, s)));
    }

    // ---- props and auras -------------------------------------------------------------------------------------

    static void Pistol(RigPen pen)
    {
        if (!pen.Is("pistol", "on")) return;
        // The slide runs along the hand's bone (-y), above the fist (+x); the grip sits inside the fist.
        var slide = new RectShape(new Vector2(0.06f, -0.16f), new Vector2(0.085f, 0.29f), 0.018f);
        pen.Cel(slide, Palette.GunMetal, 0.8f);
        pen.Add(Flat(new RectShape(new Vector2(0.083f, -0.17f), new Vector2(0.022f, 0.22f), 0.008f), Palette.GunMetalLight));
        pen.Add(Flat(new RectShape(new Vector2(0.06f, -0.3f), new Vector2(0.04f, 0.016f), 0.005f), Palette.InkBase));
        // The fist closes again over the grip.
        var thumb = new StrokeShape(new[] { new Vector2(0.06f, -0.03f), new Vector2(0.075f, -0.085f) }, 0.055f);
        // The gun's layer is above the arm's, so the slide has covered the fist by now. Repeating
        // the fist's thumb on top makes the hand seem to hold it.
        pen.Cel(thumb, Palette.Skin);
    }

    /// <summary>
    /// A motion smear behind a fast swing of the near arm: a crescent about the shoulder from one world angle to
    /// another, given by the tag "smear" as "from,to" in degrees.
    /// </summary>
    static void Smear(RigPen pen)
    {
        var v = pen.Tag("smear");
        if (v.Length == 0) return;
        var parts = v.Split(',');
        // The tag must hold two numbers with a comma between, such as "120,-30". A missing second
        // number or text that is no number throws. The invariant culture makes the point the
        // decimal mark whatever the machine's locale.
        float from = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        float to = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        var shoulder = pen.At(0, 0);
        // Upper arm and forearm add up to 0.5, so the arc lies 0.16 beyond the wrist, out at the
        // fist. A broad faint crescent comes first and a thin bright one over it.
        var reach = new Vector2(0.66f);
        pen.AddWorld(Flat(new PolygonShape(SwooshPoints(shoulder, reach, from, to, 0.3f, 16)), Color.white.WithAlpha(0.5f)));
        pen.AddWorld(Flat(new PolygonShape(SwooshPoints(shoulder, reach * 0.98f, from, to, 0.1f, 16)), Color.white.WithAlpha(0.85f)));
    }

    /// <summary>Three stars circling over a knocked-out head, turning a little each frame.</summary>
    static void DizzyStars(RigPen pen)
    {
        if (!pen.Is("stars", "on")) return;
        // The shift of 0.42 is added in world axes, so the stars float above the head even when it
        // is tilted or he lies down.
        var c = pen.At(HeadC.X, HeadC.Y) + new Vector2(0.05f, 0.42f);
        for (int i = 0; i < 3; i++)
        {
            // The stars stand 120 degrees apart and advance 40 per frame, so each takes the next
            // one's place after three frames. The path is a flat ellipse, 0.3 by 0.09, and the
            // size runs from 0.055 at its lowest point to 0.095 at its highest.
            float a = Rig.Rad(pen.Frame * 40 + i * 120);
            var at = c + new Vector2(0.3f * MathF.Cos(a), 0.09f * MathF.Sin(a));
            float size = 0.075f + 0.02f * MathF.Sin(a);
            pen.AddWorld(Ink(new PolygonShape(StarPoints(at, size, size * 0.45f, 5, 90 + pen.Frame * 15)), Palette.SignYellow, 0.025f));
        }
    }

    /// <summary>Flame tongues of the aura around the body, behind it: three nested flames that glow towards the middle.</summary>
    static void AuraBack(RigPen pen)
    {
        string aura = pen.Tag("aura");
        if (aura.Length == 0) return;
        // Only the torso's position is used, not its rotation, so the flames follow the body but
        // keep burning upwards when it leans.
        var centre = pen.At("torso", 0.04f, 0.16f);
        // Any aura name other than "super3" and "charge" gets the basic size.
        float big = aura == "super3" ? 1.12f : aura == "charge" ? 1.22f : 1.0f;
        var r = new Vector2(0.62f, 1.08f) * big;
        // Three translucent layers, largest first, so their colours build up towards the middle.
        // The different salts 0, 3 and 7 give each its own tongues; with the same salt the edges
        // would run parallel. FillBottom lets each fade out near the feet.
        pen.AddWorld(Flat(new PolygonShape(AuraFlame(centre, r, pen.Frame, 0, 0.34f * big)), Palette.EnergyGold.WithAlpha(0.22f)) with { FillBottom = Palette.EnergyGold.WithAlpha(0.04f) });
        pen.AddWorld(Flat(new PolygonShape(AuraFlame(centre + new Vector2(0, -0.03f), r * 0.86f, pen.Frame, 3, 0.26f * big)), Palette.Energy.WithAlpha(0.3f)) with { FillBottom = Palette.Energy.WithAlpha(0.06f) });
        pen.AddWorld(Flat(new PolygonShape(AuraFlame(centre + new Vector2(0, -0.06f), r * 0.7f, pen.Frame, 7, 0.18f * big)), Color.white.WithAlpha(0.3f)) with { FillBottom = Color.white.WithAlpha(0.05f) });
    }

    /// <summary>Motes of energy rising in front of the body, so the aura wraps him rather than sitting behind.</summary>
    static void AuraFront(RigPen pen)
    {
        string aura = pen.Tag("aura");
        if (aura.Length == 0) return;
        // Reseeded from the frame number, so the motes are scattered afresh on every frame, yet
        // the same frame gives the same picture. The draws are taken in a fixed order, x, y, size;
        // a new call in between would change all that follow.
        var rnd = new ArtNoise(pen.Frame * 31 + 5);
        var centre = pen.At("torso", 0.04f, 0.16f);
        int count = aura == "charge" ? 6 : 4;
        for (int i = 0; i < count; i++)
        {
            var at = centre + new Vector2(rnd.Range(-0.6f, 0.6f), rnd.Range(-1.0f, 0.9f));
            float size = rnd.Range(0.035f, 0.06f);
            pen.AddWorld(Flat(new PolygonShape(StarPoints(at, size, size * 0.3f, 4)), Color.white.WithAlpha(0.9f)));
            pen.AddWorld(Flat(new EllipseShape(at, new Vector2(size * 0.9f)), Palette.Energy.WithAlpha(0.35f)));
        }
    }

    /// <summary>An aura silhouette: an egg around the body with tongues licking upwards, varying by frame.</summary>
    internal static Vector2[] AuraFlame(Vector2 c, Vector2 radii, int frame, int salt, float tongue)
    {
        // Frame and salt together make the seed. Salts below 97 keep the seeds of neighbouring
        // frames from coinciding.
        var rnd = new ArtNoise(frame * 97 + salt);
        // Must stay even, because tongues and notches take turns and the ring has to close on that
        // pattern. Thirty points give 15 tongues.
        const int n = 30;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Starts at the bottom and goes counter-clockwise in steps of 12 degrees. Point 15, at
            // the very top, is a notch, with the two tallest tongues at 14 and 16 beside it.
            float a = i * MathF.Tau / n - MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float up = MathF.Max(0, d.Y);
            var p = c + new Vector2(d.X * radii.X, d.Y * radii.Y);
            if ((i & 1) == 0)
            {
                // A tongue: pushed out, more so on top, and bent upwards like flame.
                float amp = tongue * (0.25f + 1.5f * up * up) * rnd.Range(0.55f, 1.25f);
                p += d * amp * 0.6f + new Vector2(rnd.Range(-0.04f, 0.04f), amp * (0.35f + 0.9f * up));
            }
            else p -= d * tongue * 0.12f;
            pts[i] = p;
        }
        return pts;
    }
}

/// <summary>A tiny deterministic generator for flicker and jitter, so the same frame always draws the same.</summary>
public struct ArtNoise
{
    /// <summary>
    /// Must never be zero, since shifts and xors would keep it zero for good. Create the struct
    /// with a seed: a default instance starts at zero and returns only 0. A copy carries its own
    /// state and repeats the same numbers.
    /// </summary>
    uint _s;
    /// <summary>
    /// The arithmetic wraps at 32 bits, so negative and large seeds work too. The odd multiplier
    /// keeps different seeds apart, and the one seed that would end at zero is given 1 instead.
    /// </summary>
    public ArtNoise(int seed) { _s = (uint)seed * 2654435761u + 0x9E3779B9u; if (_s == 0) _s = 1; }

    public float Next()
    {
        // One xorshift step. The three shifts belong together as a set; changing one can shorten
        // the cycle.
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        // Takes the low 24 bits and divides by 2 to the 24th. A float holds 24 bits exactly, so
        // the result can be 0 but never rounds up to 1.
        return (_s & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// Uses up one draw for each call. Range(0.55f, 1.25f) with a draw of 0.5 gives 0.9.
    /// </summary>
    public float Range(float a, float b) => a + (b - a) * Next();
}
