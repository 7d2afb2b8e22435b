/*
 * Checks how world and local position, rotation and scale of transforms relate through a parent
 * chain. Expected values are worked out by hand and compared through the two Near helpers, which
 * allow for float rounding. Several tests share the parent built by TurnedParent, whose 90 degree
 * turn and unequal scale give a wrong result if scale, rotation and translation are applied in
 * another order. Scene and Make come from the base class, so each test starts with an empty scene
 * of its own.
 */
using System.Numerics;

namespace Ravik.Engine.Tests.Core;

public class TransformTests : SceneTest
{
    /// <summary>
    /// The tolerance bounds the straight-line distance between the points, not each axis. A NaN in
    /// the actual value fails too, because a comparison with NaN is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Used for angles in degrees and does not wrap around: 359.9999 and 0 count as far apart, so
    /// expected angles must be in the form the transform returns.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A parent at (10, 5, 1), turned 90 degrees, scaled 2 on x and 3 on y.</summary>
    GameObject TurnedParent()
    {
        var p = Make("Parent");
        p.transform.localPosition = new Vector3(10, 5, 1);
        p.transform.localRotationZ = 90;
        p.transform.localScale = new Vector3(2, 3, 1);
        return p;
    }

    [Fact]
    public void A_child_is_placed_by_its_parent_scale_then_rotation_then_position()
    {
        var parent = TurnedParent();
        var child = Make("Child", parent);
        child.transform.localPosition = new Vector3(1, 1, 2);
        child.transform.localRotationZ = 30;

        // (1, 1) scaled to (2, 3), turned 90 degrees to (-3, 2), moved by (10, 5).
        Near(new Vector3(7, 7, 3), child.transform.position);
        // Angles add up along the chain: 90 from the parent plus 30 of its own.
        Near(120, child.transform.rotationZ);
        Near(new Vector3(2, 3, 1), child.transform.lossyScale);
        Assert.Same(parent.transform, child.transform.parent);
        Assert.Same(child.transform, parent.transform.GetChild(0));
    }

    [Fact]
    public void Moving_or_turning_a_parent_carries_its_descendants()
    {
        var parent = Make("Parent");
        var child = Make("Child", parent);
        var grandchild = Make("Grandchild", child);
        child.transform.localPosition = new Vector3(1, 0, 0);
        grandchild.transform.localPosition = new Vector3(1, 0, 0);
        // The offsets of child and grandchild add up, 1 + 1 = 2, while the parent still stands at
        // the origin.
        Near(new Vector3(2, 0, 0), grandchild.transform.position);

        parent.transform.position = new Vector3(0, 10, 0);
        Near(new Vector3(2, 10, 0), grandchild.transform.position);

        parent.transform.localRotationZ = 90;
        // The turn happens around the parent's own position: the offset (2, 0) becomes (0, 2), and
        // adding (0, 10) gives (0, 12).
        Near(new Vector3(0, 12, 0), grandchild.transform.position);
        Near(90, grandchild.transform.rotationZ);
        Near(new Vector3(0, 1, 0), grandchild.transform.right);
    }

    [Fact]
    public void Setting_the_world_position_inside_a_turned_and_scaled_parent_lands_there()
    {
        var child = Make("Child", TurnedParent());
        child.transform.position = new Vector3(4, -2, 5);

        Near(new Vector3(4, -2, 5), child.transform.position);
        // Undo the parent: (4, -2) - (10, 5) = (-6, -7); turned back -90 degrees gives (-7, 6); unscaled (-3.5, 2).
        Near(new Vector3(-3.5f, 2, 4), child.transform.localPosition);

        child.transform.rotationZ = 45;
        Near(45, child.transform.rotationZ);
        // The local angle is the world angle less the parent's: 45 - 90 = -45.
        Near(-45, child.transform.localRotationZ);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_placement_or_the_local_values(bool worldPositionStays)
    {
        var parent = TurnedParent();
        var go = Make("Go");
        go.transform.localPosition = new Vector3(3, 4, 0);
        go.transform.localRotationZ = 10;
        go.transform.localScale = new Vector3(4, 6, 1);

        go.transform.SetParent(parent.transform, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(3, 4, 0), go.transform.position);
            Near(10, go.transform.rotationZ);
            Near(new Vector3(4, 6, 1), go.transform.lossyScale);
            // The parent's scale is divided out on each axis: 4 / 2 = 2 and 6 / 3 = 2.
            Near(new Vector3(2, 2, 1), go.transform.localScale);
        }
        else
        {
            Near(new Vector3(3, 4, 0), go.transform.localPosition);
            Near(10, go.transform.localRotationZ);
            Near(new Vector3(4, 6, 1), go.transform.localScale);
            // The kept local (3, 4) is now read inside the parent: scaled to (6, 12), turned to
            // (-12, 6), moved by (10, 5) to (-2, 11); z is 0 + 1.
            Near(new Vector3(-2, 11, 1), go.transform.position);
        }

        // Back at the root, either way the object stands where it started.
        go.transform.SetParent(null, worldPositionStays);
        Assert.Contains(go, Scene.Roots);
        Near(new Vector3(3, 4, 0), go.transform.position);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var a = Make("A");
        var b = Make("B", a);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        // The refused call must leave the hierarchy as it was: A is still a root and B still hangs
        // below it.
        Assert.Null(a.transform.parent);
        Assert.Contains(a, Scene.Roots);
        Assert.DoesNotContain(b, Scene.Roots);
    }

    [Fact]
    public void TransformPoint_and_InverseTransformPoint_are_inverse()
    {
        var t = TurnedParent().transform;
        var world = t.TransformPoint(new Vector2(1, 1));
        // The same sum as for a placed child: (1, 1) scaled to (2, 3), turned to (-3, 2), moved to
        // (7, 7).
        Assert.True(Vector2.Distance(new Vector2(7, 7), world) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(1, 1), t.InverseTransformPoint(world)) < 1e-4f);
    }
}
