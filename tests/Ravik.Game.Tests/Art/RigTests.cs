/*
 * Tests the path from a pose to a picture: a Skeleton defines the bones, a Rig hangs parts and
 * anchors on them, and a pose, built by hand or from a PoseTable row, is turned by Solve, Shapes
 * and Anchors into matrices, shapes and attachment points. Geometry is checked on the small rig
 * from Arm, whose numbers can be worked out by hand; the hero's rig covers repeatability and
 * grounding. Limbs hang along -y at angle zero.
 */
using System.Globalization;
using System.Numerics;
using Ravik.Engine;
using Ravik.Game.Art;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Tests.Art;

public class RigTests
{
    /// <summary>
    /// Flattens shapes to text so that two drawings can be compared as strings, in draw order.
    /// Different shapes can share the same bounds, so the points or measures of the known types are
    /// added.
    /// </summary>
    static string Describe(IEnumerable<Shape> shapes) => string.Join("\n", shapes.Select(s =>
    {
        var (min, max) = s.Bounds;
        string pts = s switch
        {
            PolygonShape p => string.Join(";", p.Points),
            StrokeShape st => string.Join(";", st.Points) + " w" + st.Width,
            RectShape r => $"{r.Center} {r.Size} {r.CornerRadius} {r.Rotation}",
            EllipseShape e => $"{e.Center} {e.Radii} {e.Rotation}",
            _ => "",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{s.GetType().Name} {s.Fill} {s.Outline} {s.OutlineWidth} {min} {max} {pts}");
    }));

    /// <summary>A two-bone arm with a drawn upper arm, forearm and hand.</summary>
    static Rig Arm()
    {
        var sk = new Skeleton().Bone("root", null, 0, 0).Bone("upper", "root", 0, 1, 1).Bone("lower", "upper", 0, -1, 1).Bone("hand", "lower", 0, -1);
        var rig = new Rig(sk);
        rig.Part("upper", "upper", 0, p => p.Cel(new StrokeShape(new[] { Vector2.Zero, new Vector2(0, -1) }, 0.3f), Palette.Jacket))
           .Part("lower", "lower", 1, p => p.Cel(new StrokeShape(new[] { Vector2.Zero, new Vector2(0, -1) }, 0.25f), Palette.Jacket))
           .Part("hand", "hand", 2, p => p.Cel(new EllipseShape(Vector2.Zero, new Vector2(0.2f)), Palette.Skin))
           .Anchor("grip", "hand", 0, 0);
        return rig;
    }

    [Fact]
    public void The_same_pose_always_gives_the_same_shapes()
    {
        var rig = Arm();
        var pose = rig.NewPose().Rot("upper", 40).Rot("lower", 30).Move("root", 0.5f, 0).Tag("x", "y");
        Assert.Equal(Describe(rig.Shapes(pose)), Describe(rig.Shapes(pose.Copy())));
        Assert.Equal(Describe(rig.Shapes(pose)), Describe(Arm().Shapes(pose)));
        // One degree must show in the text; otherwise the equalities above would also hold for a
        // rig that ignores its pose.
        Assert.NotEqual(Describe(rig.Shapes(pose)), Describe(rig.Shapes(pose.Copy().Rot("lower", 31))));
    }

    [Fact]
    public void The_hero_draws_the_same_frame_twice_from_a_fresh_rig()
    {
        var a = RavikRig.Create();
        var b = RavikRig.Create();
        var pose = a.NewPose().Rot("thighF", 20).Tag("hair", "gold3").Tag("aura", "super3").Tag("pistol", "on");
        pose.Frame = 3;
        var copy = b.NewPose().Rot("thighF", 20).Tag("hair", "gold3").Tag("aura", "super3").Tag("pistol", "on");
        copy.Frame = 3;
        Assert.Equal(Describe(a.Shapes(pose)), Describe(b.Shapes(copy)));
    }

    [Fact]
    public void Angles_swing_a_hanging_limb_forward_and_layers_order_the_parts()
    {
        var rig = Arm();
        var grip = rig.Anchors(rig.NewPose().Rot("upper", 90))["grip"];
        // Shoulder at (0, 1); the arm turned 90° points along +x, two units long.
        Assert.Equal(2f, grip.Position.X, 3);
        Assert.Equal(1f, grip.Position.Y, 3);
        // The hand bone has turned by 90° yet the anchor reads 0°: its angle is the direction the
        // limb points in, measured from +x.
        Assert.Equal(0f, grip.AngleDeg, 1);
        // The hand (layer 2) is drawn last, unless a pose moves it below the rest.
        Assert.IsType<EllipseShape>(rig.Shapes(rig.NewPose()).Where(s => s.OutlineWidth > 0).Last());
        // The outline filter drops the shading bands that Cel lays over each part. Layer -1 puts
        // the hand beneath the upper arm's layer 0, so the forearm's stroke comes last.
        Assert.IsNotType<EllipseShape>(rig.Shapes(rig.NewPose().Tag("layer:hand", "-1")).Where(s => s.OutlineWidth > 0).Last());
    }

    [Theory]
    [InlineData(1.2f, 0.6f, false)]
    [InlineData(0.5f, 1.5f, false)]
    [InlineData(-0.8f, 0.2f, true)]
    [InlineData(0.3f, -0.5f, true)]
    public void A_reach_lands_the_tip_on_its_target_with_the_joint_on_the_asked_side(float x, float y, bool forward)
    {
        var rig = Arm();
        // The target is given in the root's space, and the root's 15° shows that Reach allows for
        // a turned body. The targets lie 0.7 to 1.5 units from the shoulder, within the arm's
        // reach of two.
        var pose = rig.NewPose().Rot("root", 15).Reach("upper", "lower", "root", new Vector2(x, y), forward);
        // Matrices come back in the order the bones were added: root, upper, lower, hand.
        var world = rig.Solve(pose);
        var target = Vector2.Transform(new Vector2(x, y), world[0]);
        var tip = Vector2.Transform(Vector2.Zero, world[3]);
        Assert.True(Vector2.Distance(target, tip) < 1e-3f, $"tip {tip} target {target}");
        var shoulder = Vector2.Transform(Vector2.Zero, world[1]);
        var elbow = Vector2.Transform(Vector2.Zero, world[2]);
        var d = target - shoulder;
        // Cross product of the shoulder-to-target line and the elbow's offset. For a target
        // straight below, d = (0, -1), an elbow offset of (0.5, -0.5) gives 0.5, so positive means
        // the +x side of a hanging arm.
        float side = d.X * (elbow - shoulder).Y - d.Y * (elbow - shoulder).X;
        Assert.True(forward ? side > 0 : side < 0, $"elbow {elbow} on the wrong side");
    }

    [Fact]
    public void A_grounded_pose_stands_its_lowest_contact_on_the_ground()
    {
        var rig = RavikRig.Create();
        foreach (var lift in new[] { 0f, 35f, -20f })
        {
            var pose = rig.NewPose().Rot("thighF", lift).Rot("shinF", -lift);
            // The figure must stand at this height whichever way the thigh swings; the shin's
            // opposite angle cancels the thigh's.
            pose.Ground = RavikRig.Ground;
            var frame = rig.Frame(pose);
            Assert.InRange(frame.Min.Y, RavikRig.Ground - 0.07f, RavikRig.Ground);
        }
    }

    [Fact]
    public void Tables_and_skeletons_name_what_is_wrong()
    {
        var sk = new Skeleton().Bone("root", null, 0, 0);
        Assert.Contains("\"elbow\"", Assert.Throws<KeyNotFoundException>(() => new PoseTable(sk, "elbow", new[] { 1f })).Message);
        Assert.Contains("row 0", Assert.Throws<ArgumentException>(() => new PoseTable(sk, "root root.y", new[] { 1f })).Message);
        // Bone names must be unique, and a skeleton accepts a single bone without a parent.
        Assert.Throws<ArgumentException>(() => sk.Bone("root", "root", 0, 0));
        Assert.Throws<ArgumentException>(() => sk.Bone("second", null, 0, 0));
    }

    [Fact]
    public void Table_rows_write_angles_offsets_and_absolute_angles_over_the_base_pose()
    {
        var rig = Arm();
        // A bare name sets an angle, a trailing ! makes it absolute, and .y sets an offset; the
        // row holds one value per column, in the same order.
        var table = new PoseTable(rig.Skeleton, "upper lower! root.y", new[] { 10f, 90f, 0.5f });
        var basePose = rig.NewPose().Rot("root", 30).Tag("k", "v");
        var p = table.Apply(basePose, 0);
        Assert.Equal(10f, p["upper"].Angle);
        Assert.True(p["lower"].Absolute);
        Assert.Equal(0.5f, p["root"].Offset.Y);
        Assert.Equal("v", p.Get("k"));
        Assert.Equal(0f, basePose["upper"].Angle);
        // Absolute means relative to the root: the forearm points along +x turned by the root's 30°.
        var d = Vector2.TransformNormal(new Vector2(0, -1), rig.Solve(p)[2]);
        // The root's 30° and the absolute 90° turn the forearm from -90° to 30°. Were the upper
        // arm's 10° included, the result would be 40°.
        Assert.Equal(30f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 1);
    }
}

