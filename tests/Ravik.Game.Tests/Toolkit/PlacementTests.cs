/*
 * Exercises the orbixTools helpers that place, scale, rotate, switch, copy and tint objects, and
 * the one that reads an animator's frame. xUnit builds a new instance of the class for each test,
 * so the scene in _scene starts empty each time. A test puts objects into it, calls a helper and
 * reads the transform, component or colour back. Starting values are chosen so that a wrong
 * coordinate space or a lost component changes the result.
 */
namespace Ravik.Game.Tests.Toolkit;

public class PlacementTests
{
    readonly Scene _scene = new(seed: 5);

    /// <summary>
    /// Sets the position after the parent is attached, so the coordinates are world coordinates
    /// whatever the parent's own placement is.
    /// </summary>
    GameObject At(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(_scene, name, parent);
        go.transform.position = position;
        return go;
    }

    sealed class TestCollider : Collider2D { }

    /// <summary>
    /// A component that is not a collider. It shows that the collider switch leaves other
    /// behaviours alone, and that a copy carries the components of its source.
    /// </summary>
    sealed class Marker : Behaviour { }

    /// <summary>
    /// Compares to four decimal places per component, because positions worked out through a parent
    /// can carry small float errors that an exact comparison would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void Positions_written_drop_depth_to_zero()
    {
        // Depth starts at 5 so that a zero afterwards must come from the helper. The position is
        // set again before each later call because the previous write has already flattened it.
        var go = At("o", new Vector3(1, 2, 5));
        orbixTools.setGameObjectX(go, 7, false);
        Near(new Vector3(7, 2, 0), go.transform.position);

        go.transform.position = new Vector3(1, 2, 5);
        orbixTools.moveTransformX(go.transform, 3);
        Near(new Vector3(4, 2, 0), go.transform.position);

        go.transform.position = new Vector3(1, 2, 5);
        orbixTools.moveGameObjectY(go, -1);
        Near(new Vector3(1, 1, 0), go.transform.position);

        go.transform.position = new Vector3(1, 2, 5);
        orbixTools.setTransformXY(go.transform, 8, 9);
        Near(new Vector3(8, 9, 0), go.transform.position);
    }

    [Fact]
    public void Local_and_world_placement_differ_under_a_moved_parent()
    {
        var parent = At("parent", new Vector3(10, 20, 0));
        var child = new GameObject(_scene, "child", parent.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);

        // The last argument selects local space: y becomes 5, x keeps its local 1, and the local
        // depth of 3 drops to 0.
        orbixTools.setGameObjectY(child, 5, true);
        Near(new Vector3(1, 5, 0), child.transform.localPosition);

        orbixTools.setGameObjectXY(child, 4, 6, false);
        Near(new Vector3(4, 6, 0), child.transform.position);
        // The world target less the parent's position: 4 - 10 = -6 and 6 - 20 = -14.
        Near(new Vector3(-6, -14, 0), child.transform.localPosition);
    }

    [Fact]
    public void Scale_writes_keep_the_other_components()
    {
        var go = new GameObject(_scene, "o");
        go.transform.localScale = new Vector3(2, 3, 4);

        // Three different starting values reveal a mixed-up component. Unlike the position
        // helpers, these leave z as it was, so it stays 4 throughout.
        orbixTools.setScaleX(go, -1);
        Assert.Equal(new Vector3(-1, 3, 4), go.transform.localScale);
        orbixTools.setScaleY(go, 0.5f);
        Assert.Equal(new Vector3(-1, 0.5f, 4), go.transform.localScale);
        orbixTools.setScaleXY(go, 6, 7);
        Assert.Equal(new Vector3(6, 7, 4), go.transform.localScale);
    }

    [Fact]
    public void Rotate2d_turns_relative_to_the_current_rotation()
    {
        var parent = new GameObject(_scene, "parent");
        parent.transform.rotationZ = 90;
        var child = new GameObject(_scene, "child", parent.transform);
        child.transform.localRotationZ = 30;

        // Two calls tell a relative turn from an absolute one: 30 + 15 + 15 = 60 locally, where
        // setting the angle would end on 15. The parent's 90 brings the world angle to 150.
        orbixTools.rotate2d(15, child);
        orbixTools.rotate2d(15, child);

        Assert.Equal(60, child.transform.localRotationZ, 4);
        Assert.Equal(150, child.transform.rotationZ, 4);
    }

    /// <summary>
    /// Directions are taken from (1, 1). The target (1, 3) is straight up, 90; (0, 1) is to the
    /// left, 180; (2, 2) is on the diagonal, 45; (1, 0) is straight down and must read as -90, not
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 90)]
    [InlineData(0, 1, 180)]
    [InlineData(2, 2, 45)]
    [InlineData(1, 0, -90)]
    public void Looking_at_a_point_sets_an_absolute_world_rotation(float tx, float ty, float degrees)
    {
        var parent = new GameObject(_scene, "parent");
        parent.transform.rotationZ = 30;
        var me = new GameObject(_scene, "me", parent.transform);
        me.transform.position = new Vector3(1, 1, 0);
        // With the parent at 30 this makes a world angle of 107 before the call. Neither number
        // may show in the result, which depends on the two positions alone.
        me.transform.localRotationZ = 77;
        var target = At("target", new Vector3(tx, ty, 0));

        orbixTools.rotateGameObjectLookingOnPoint(me.transform, target.transform);

        Assert.Equal(degrees, me.transform.rotationZ, 3);
        // Checks the direction as well as the angle: the object's right axis is what ends up
        // pointing at the target, so its X is the cosine of the angle.
        Assert.Equal(MathF.Cos(degrees * MathF.PI / 180), me.transform.right.X, 4);

        // The reset is to world zero. Under a parent turned by 30 the local angle therefore has to
        // become -30; clearing only the local angle would leave 30 here.
        orbixTools.resetRotationToZero(me);
        Assert.Equal(0, me.transform.rotationZ, 4);
    }

    [Fact]
    public void Collider_switch_touches_only_the_objects_own_colliders()
    {
        var go = new GameObject(_scene, "o");
        var a = go.AddComponent<TestCollider>();
        var b = go.AddComponent<TestCollider>();
        var other = go.AddComponent<Marker>();
        // Holds the collider on the child, not the child object. It must stay enabled, since the
        // switch does not go down the hierarchy.
        var child = new GameObject(_scene, "child", go.transform).AddComponent<TestCollider>();

        orbixTools.disableEnableColliders2D(false, go);
        Assert.False(a.enabled);
        Assert.False(b.enabled);
        Assert.True(other.enabled);
        Assert.True(child.enabled);

        orbixTools.disableEnableColliders(true, go); // no 3D colliders: the 2D ones stay off
        Assert.False(a.enabled);

        orbixTools.disableEnableColliders2D(true, go);
        Assert.True(a.enabled);
        Assert.True(b.enabled);
    }

    [Fact]
    public void Activation_helpers_switch_every_object_and_skip_missing_ones()
    {
        // The gap sits in the middle so that the object after it proves the loop carries on past a
        // null. The calls alternate off, on, off, which gives each of the three helpers a state to
        // change.
        var objs = new GameObject?[] { new GameObject(_scene, "a"), null, new GameObject(_scene, "b") };
        orbixTools.DeactivateAllGameObjects(objs);
        Assert.All(objs.OfType<GameObject>(), o => Assert.False(o.activeSelf));
        orbixTools.ActivateAllGameObjects(objs);
        Assert.All(objs.OfType<GameObject>(), o => Assert.True(o.activeSelf));
        orbixTools.DiactivateAllGameObjects(objs);
        Assert.All(objs.OfType<GameObject>(), o => Assert.False(o.activeSelf));
    }

    [Fact]
    public void Copies_are_roots_with_the_originals_rotation_and_the_chosen_position()
    {
        var prefab = new Prefab("crate", go => go.AddComponent<Marker>());
        var original = GameObject.Instantiate(prefab);
        original.transform.position = new Vector3(1, 2, 0);
        original.transform.rotationZ = 30;

        // With true the copy stays at the original's (1, 2) and the passed (9, 9) is ignored; with
        // false the passed position is used.
        orbixTools.addChild(original, true, new Vector3(9, 9, 0));
        orbixTools.addChild(original, false, new Vector3(5, 6, 0));

        // The original has the same name and has to be filtered out. Reading copies[0] as the
        // result of the first call relies on the search returning objects in creation order.
        var copies = Copies("crate").Where(c => c != original).ToList();
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.Null(c.transform.parent));
        Assert.All(copies, c => Assert.Equal(30, c.transform.rotationZ, 4));
        Assert.All(copies, c => Assert.NotNull(c.GetComponent<Marker>()));
        Near(new Vector3(1, 2, 0), copies[0].transform.position);
        Near(new Vector3(5, 6, 0), copies[1].transform.position);
    }

    [Fact]
    public void Copy_into_a_parent_keeps_its_world_placement_and_detaching_keeps_it_too()
    {
        var prefab = new Prefab("shell", _ => { });
        var original = GameObject.Instantiate(prefab);
        var parent = At("parent", new Vector3(10, 0, 0));
        // Offset and scale make a mix-up of spaces visible. World (5, 6) is local (-2.5, 3) here,
        // while writing (5, 6) as a local position would land at world (20, 12).
        parent.transform.localScale = new Vector3(2, 2, 1);

        orbixTools.addChildToParent(original, parent, false, new Vector3(5, 6, 0));

        var copy = Assert.Single(Copies("shell"), c => c != original);
        Assert.Same(parent.transform, copy.transform.parent);
        Near(new Vector3(5, 6, 0), copy.transform.position);

        // Detaching must recompute the local position from the world one; keeping the local values
        // would move the copy to (-2.5, 3).
        orbixTools.setGameObjectParentToDefault(copy);
        Assert.Null(copy.transform.parent);
        Near(new Vector3(5, 6, 0), copy.transform.position);
    }

    List<GameObject> Copies(string name)
    {
        var list = new List<GameObject>();
        _scene.FindAllByName(name, list, true);
        return list;
    }

    [Fact]
    public void Colour_helpers_scale_by_0_0039()
    {
        var go = new GameObject(_scene, "o");
        var sr = go.AddComponent<SpriteRenderer>();

        // Channels are given on a 0 to 255 scale: 255 * 0.0039 = 0.9945 and 128 * 0.0039 = 0.4992,
        // so full white falls just short of 1. The alpha of 7 does not reach the sprite, which
        // reads 1.
        orbixTools.changeSpriteColor(new Color(255, 128, 0, 7), go);
        Assert.Equal(0.9945f, sr.color.r, 4);
        Assert.Equal(0.4992f, sr.color.g, 4);
        Assert.Equal(0f, sr.color.b);
        Assert.Equal(1f, sr.color.a);

        // This helper takes channels already between 0 and 1 and applies them unscaled, alpha
        // included.
        orbixTools.changeGameObjectColor(go, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sr.color);

        var image = new GameObject(_scene, "img").AddComponent<UIImage>();
        // For images and texts alpha is scaled like the other channels, so 128 gives 0.4992
        // instead of being dropped as it is for sprites.
        orbixTools.changeColorImage(new Color(255, 0, 100, 128), image);
        Assert.Equal(new Color(255 * 0.0039f, 0, 100 * 0.0039f, 128 * 0.0039f), image.color);

        var text = new GameObject(_scene, "txt").AddComponent<UIText>();
        orbixTools.changeTextColor(new Color(10, 20, 30, 255), text);
        Assert.Equal(0.9945f, text.color.a, 4);
        Assert.Equal(0.039f, text.color.r, 4);
    }

    /// <summary>
    /// Seven frames at 10 fps last 0.7 s. At 0.25 s the fraction is 0.357, or 2.5 frames in, which
    /// is frame 3 counting from 1. At 0.95 s the whole loop is dropped and the same 0.357 remains.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 1)]
    [InlineData(0.25f, 3)]
    [InlineData(0.65f, 7)]
    [InlineData(0.95f, 3)] // second loop
    public void Frame_of_a_seven_frame_clip_comes_from_the_fraction_of_normalized_time(float seconds, int frame)
    {
        var go = new GameObject(_scene, "anim");
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<SpriteAnimator>();
        animator.AddState("walk", AnimationClip.FromArt("walker", 7, fps: 10));
        animator.Play("walk");
        // The small margin keeps float drift in t from adding a tick, so 0.25 s is five ticks. The
        // non-zero times fall mid-frame, away from the boundaries where rounding could tip the
        // answer.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) _scene.Tick(0.05f);

        Assert.Equal(frame, orbixTools.getCurrentFrameOfAnimator(animator));
    }
}
