/*
 * Checks which enter and exit callbacks colliders receive, in what order and with what contact
 * data. Tests place boxes and circles with PhysicsKit, move, reshape, disable or destroy them
 * between steps, and read the strings that each object's ContactProbe has recorded. A change made
 * from outside is seen at the next step, so each change is followed by a Run before the events are
 * compared. The recorded lists keep growing through a test, so later assertions repeat the earlier
 * entries.
 */
using System.Numerics;
using Ravik.Engine;
using static Ravik.Engine.Tests.Physics.PhysicsKit;

namespace Ravik.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// The pairs cover objects with and without a body, on either side of the contact. Two
    /// colliders that both lack a body must report a trigger contact as well.
    /// </summary>
    [Theory]
    [InlineData(Mover.Kinematic, Mover.Kinematic)]
    [InlineData(Mover.NoBody, Mover.NoBody)]
    [InlineData(Mover.Kinematic, Mover.NoBody)]
    [InlineData(Mover.Static, Mover.Kinematic)]
    [InlineData(Mover.Dynamic, Mover.NoBody)]
    [InlineData(Mover.NoBody, Mover.Dynamic)]
    public void Trigger_contact_enters_once_while_overlapping_and_exits_when_apart(Mover probe, Mover target)
    {
        var scene = new Scene();
        var a = Box(scene, "probe", new Vector2(5, 0), Vector2.One, probe, trigger: true);
        var b = Box(scene, "target", Vector2.Zero, Vector2.One, target);
        Run(scene, 2);
        Assert.Empty(Events(a));

        // Unit boxes touch while their centres are less than 1 apart on both axes. At 0.6 and 0.2
        // they overlap, and five steps of overlap must give one enter.
        MoveTo(a, 0.6f, 0.2f);
        Run(scene, 5);
        Assert.Equal(new[] { "trigger+target" }, Events(a));
        Assert.Equal(new[] { "trigger+probe" }, Events(b));

        // Still overlapping by 0.2 in X, so moving within the contact must add no event.
        MoveTo(a, 0.8f, 0.2f);
        Run(scene, 2);
        Assert.Single(Events(a));

        MoveTo(a, -3f, 0f);
        Run(scene, 2);
        Assert.Equal(new[] { "trigger+target", "trigger-target" }, Events(a));
        Assert.Equal(new[] { "trigger+probe", "trigger-probe" }, Events(b));
    }

    [Fact]
    public void Solid_contact_between_bodies_moved_by_code_reports_both_views_of_the_collision()
    {
        var scene = new Scene();
        var wall = Box(scene, "wall", Vector2.Zero, new Vector2(1, 4));
        var walker = Box(scene, "walker", new Vector2(-3, 0), Vector2.One, Mover.Kinematic);
        Run(scene, 1);
        // The walker's right edge lands at -0.4, which is 0.1 inside the wall's left face at -0.5.
        // The contact point must lie in that strip, and in Y between 0 and 1, the walker's height.
        MoveTo(walker, -0.9f, 0.5f);
        Run(scene, 1);

        var hit = Assert.Single(walker.GetComponent<ContactProbe>()!.Collisions);
        Assert.Equal(("wall", "walker"), (hit.collider, hit.otherCollider));
        // The normal points from the partner towards the receiver: left for the walker, and right
        // in the wall's view of the same hit.
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(0f, hit.normal.Y, 3);
        Assert.InRange(hit.point.X, -0.5f, -0.39f);
        Assert.InRange(hit.point.Y, 0f, 1f);

        var seen = Assert.Single(wall.GetComponent<ContactProbe>()!.Collisions);
        Assert.Equal(("walker", "wall"), (seen.collider, seen.otherCollider));
        Assert.Equal(1f, seen.normal.X, 3);
    }

    [Theory]
    [InlineData(true, Mover.NoBody)]
    [InlineData(true, Mover.Kinematic)]
    [InlineData(false, Mover.Kinematic)]
    public void A_step_that_ends_one_contact_and_begins_another_reports_the_exit_first(bool trigger, Mover mover)
    {
        // A handler that clears "the thing I stand in" on exit and sets it on enter relies on this order.
        var scene = new Scene();
        // The probe starts exactly on "left" and is then moved 4 units in one go, so the exit from
        // one box and the enter into the other fall in the same step.
        var probe = Box(scene, "probe", new Vector2(-2, 0), Vector2.One, mover, trigger);
        Box(scene, "left", new Vector2(-2, 0), Vector2.One, trigger: trigger);
        Box(scene, "right", new Vector2(2, 0), Vector2.One, trigger: trigger);
        Run(scene, 1);
        MoveTo(probe, 2, 0);
        Run(scene, 1);
        string kind = trigger ? "trigger" : "collision";
        Assert.Equal(new[] { kind + "+left", kind + "-left", kind + "+right" }, Events(probe));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Shapes_overlap_by_their_exact_outline(bool circleA, bool circleB)
    {
        // Diagonal neighbours: the bounding boxes overlap, the outlines only do when the object is turned or round.
        var scene = new Scene();
        GameObject Make(string name, Vector2 at, bool circle) =>
            circle ? Circle(scene, name, at, 0.5f, trigger: true) : Box(scene, name, at, Vector2.One, trigger: true);
        var a = Make("a", Vector2.Zero, circleA);
        var b = Make("b", new Vector2(0.9f, 0.9f), circleB);
        Run(scene, 1);
        // Box corners reach 0.5, so two boxes share a 0.1 square. Two circles are 1.27 apart, more
        // than their radii of 0.5 + 0.5. A circle's centre is 0.57 from the box's nearest corner,
        // more than its radius of 0.5.
        bool expected = !circleA && !circleB;
        Assert.Equal(expected, Events(a).Count == 1);

        // Turning box b by 45 degrees puts its corner outside; it then overlaps only another box.
        b.transform.rotationZ = 45f;
        // After the turn a flat side of b faces a. It lies 1.27 - 0.5 = 0.77 from the origin,
        // beyond a's corner at 0.71, so the two boxes part and the exit is recorded.
        Run(scene, 1);
        Assert.Equal(expected ? new[] { "trigger+b", "trigger-b" } : Array.Empty<string>(), Events(a));
    }

    [Fact]
    public void Trigger_never_pushes_a_dynamic_body()
    {
        var scene = new Scene();
        var street = Box(scene, "street", new Vector2(0, -0.5f), new Vector2(20, 1), trigger: true);
        var crate = Box(scene, "crate", new Vector2(0, 1), Vector2.One, Mover.Dynamic);
        crate.GetComponent<Rigidbody2D>()!.gravityScale = 1f;
        // Starts fully inside the trigger and has no gravity, so the slightest push out of the
        // street would show up in the exact position check.
        var resting = Box(scene, "resting", new Vector2(5, -0.5f), Vector2.One, Mover.Dynamic);

        Run(scene, 60);

        Assert.True(crate.transform.position.Y < -2f, $"the crate fell through, y = {crate.transform.position.Y}");
        // After 1.2 seconds of falling the crate is well below the street's underside at -1, which
        // is why the exit is there as well.
        Assert.Equal(new[] { "trigger+street", "trigger-street" }, Events(crate));
        Assert.Equal(new Vector3(5, -0.5f, 0), resting.transform.position);
        Assert.Equal(new[] { "trigger+street" }, Events(resting));
    }

    [Theory]
    [InlineData(Mover.Kinematic, true)]
    [InlineData(Mover.NoBody, true)]
    [InlineData(Mover.Dynamic, false)]
    public void Layers_that_do_not_meet_get_no_contact(Mover mover, bool trigger)
    {
        var scene = new Scene();
        var world = scene.GetSystem<PhysicsWorld>();
        Assert.True(world.GetLayerCollision(8, 9));
        // Set as (9, 8) and read as (8, 9): the order of the two layers does not matter. The
        // static call also changes the matrix of this scene's world.
        Physics2D.IgnoreLayerCollision(9, 8);
        Assert.False(world.GetLayerCollision(8, 9));
        Assert.True(Physics2D.GetIgnoreLayerCollision(8, 9));

        var street = Box(scene, "street", new Vector2(0, -0.5f), new Vector2(20, 1), layer: 8, trigger: trigger);
        // The bottom edge is at -0.1, already inside the street, so the layer rule alone decides
        // whether there is a contact. The probe beside it, on the street's own layer, is the
        // control.
        var other = Box(scene, "debris", new Vector2(0, 0.4f), Vector2.One, mover, layer: 9);
        var sameLayer = Box(scene, "probe", new Vector2(3, 0.4f), Vector2.One, mover, layer: 8);
        foreach (var go in new[] { other, sameLayer })
            if (go.GetComponent<Rigidbody2D>() is { } rb) rb.gravityScale = 1f;
        Run(scene, 30);

        Assert.Empty(Events(other));
        Assert.Single(Events(sameLayer));
        if (mover == Mover.Dynamic) Assert.True(other.transform.position.Y < -1f, "debris fell through the street");
        Assert.Equal(new[] { (trigger ? "trigger+" : "collision+") + "probe" }, Events(street));

        // The steps below expect trigger events, which the solid street of the dynamic case does
        // not give.
        if (mover == Mover.Dynamic) return;
        // A layer change on a living object counts from the next step. Ignoring layer 8 against
        // itself then ends a contact that already exists.
        other.layer = 8;
        Run(scene, 1);
        Assert.Equal(new[] { "trigger+street" }, Events(other));
        Physics2D.IgnoreLayerCollision(8, 8);
        Run(scene, 1);
        Assert.Equal(new[] { "trigger+street", "trigger-street" }, Events(other));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("stop simulating body")]
    public void Leaving_the_simulation_ends_contacts_and_stops_new_ones(string how)
    {
        var scene = new Scene();
        var zone = Box(scene, "zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var hero = Box(scene, "hero", new Vector2(0.5f, 0), Vector2.One, Mover.Kinematic);
        Run(scene, 2);
        Assert.Equal(new[] { "trigger+hero" }, Events(zone));

        switch (how)
        {
            case "disable collider": hero.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case "deactivate object": hero.SetActive(false); break;
            case "destroy object": GameObject.Destroy(hero); break;
            case "stop simulating body": hero.GetComponent<Rigidbody2D>()!.simulated = false; break;
        }
        Run(scene, 3);
        // The zone gets its exit even though the hero may be inactive or destroyed by then, and
        // the extra steps must not repeat it.
        Assert.Equal(new[] { "trigger+hero", "trigger-hero" }, Events(zone));

        // Disabled from the start: no contact at all.
        var ghost = Box(scene, "ghost", new Vector2(-0.5f, 0), Vector2.One, Mover.Kinematic);
        ghost.GetComponent<BoxCollider2D>()!.enabled = false;
        Run(scene, 2);
        Assert.Equal(2, Events(zone).Count);
        Assert.Empty(Events(ghost));

        // Of the four cases, this one also checks the way back: enabling the collider while it
        // still overlaps counts as a new enter.
        if (how == "disable collider")
        {
            hero.GetComponent<BoxCollider2D>()!.enabled = true;
            Run(scene, 1);
            Assert.Equal("trigger+hero", Events(zone)[^1]);
        }
    }

    /// <summary>
    /// Changes the scene from inside a trigger callback, in the way its mode says, and then adds a
    /// new trigger. An empty mode skips the first part.
    /// </summary>
    sealed class Bullet : Behaviour
    {
        /// <summary>
        /// Shared by all bullets so that each spark gets its own name; AssertBalanced tells
        /// partners apart by name alone.
        /// </summary>
        static int sparks;
        public string mode = "";

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
            // Read before the switch, because the spark is created after this object may have been
            // destroyed.
            var scene = gameObject.scene;
            switch (mode)
            {
                case "deactivate": gameObject.SetActive(false); break;
                case "destroy": GameObject.Destroy(gameObject); break;
                case "destroy now": scene.DestroyImmediate(gameObject); break;
                case "kill other": other.gameObject.SetActive(false); break;
            }
            // A trigger created in the middle of the callbacks, on top of everything.
            Box(scene, "spark" + ++sparks, Vector2.Zero, new Vector2(3, 3), trigger: true);
        }
    }

    /// <summary>Per partner, a receiver never gets two enters or two exits in a row, nor an exit first.</summary>
    static void AssertBalanced(ContactProbe receiver)
    {
        var inside = new HashSet<string>();
        foreach (var e in receiver.Events)
        {
            // Takes the text after the first sign, so "trigger+bullet0" gives "bullet0". Object
            // names must therefore not contain a plus or minus themselves.
            var partner = e[(e.IndexOfAny(new[] { '+', '-' }) + 1)..];
            // Add returns false for a partner already inside and Remove for one that is not.
            // Partners still inside at the end are accepted.
            if (e.Contains('+')) Assert.True(inside.Add(partner), $"{receiver.name}: second enter from {partner}");
            else Assert.True(inside.Remove(partner), $"{receiver.name}: exit from {partner} without enter");
        }
    }

    [Fact]
    public void Callbacks_that_deactivate_destroy_or_create_objects_do_not_break_the_step()
    {
        var log = EngineLog.Current = new EngineLog();
        var scene = new Scene();
        var target = Box(scene, "target", Vector2.Zero, new Vector2(2, 2), Mover.Kinematic);
        var modes = new[] { "deactivate", "destroy", "destroy now", "kill other", "deactivate", "destroy now" };
        var bullets = new List<GameObject>();
        for (int i = 0; i < modes.Length; i++)
        {
            // Centres run from -0.9 to 0.6 in steps of 0.3. The bullets are 0.2 wide, so they do
            // not touch each other, yet all of them lie inside the target.
            var b = Box(scene, "bullet" + i, new Vector2(-0.9f + 0.3f * i, 0), new Vector2(0.2f, 0.2f), Mover.Kinematic, trigger: true);
            b.AddComponent<Bullet>().mode = modes[i];
            bullets.Add(b);
        }

        // Gathered before the run, while every object still has its components, so that the
        // records of destroyed bullets can be read afterwards.
        var probes = bullets.Append(target).Select(b => b.GetComponent<ContactProbe>()!).ToList();
        Run(scene, 5);

        Assert.Equal(0, log.ExceptionCount);
        // The "kill other" bullet switches off its partner, the target, so contacts of the
        // remaining bullets end in the middle of the callbacks.
        Assert.False(target.activeSelf);
        Assert.Contains(Events(target), e => e.StartsWith("trigger+bullet"));
        foreach (var probe in probes) AssertBalanced(probe);

        // The world keeps working afterwards.
        foreach (var b in bullets) b.GetComponent<Bullet>()?.mode = "";
        target.SetActive(true);
        var late = Box(scene, "late", new Vector2(5, 5), Vector2.One, Mover.Kinematic, trigger: true);
        Run(scene, 1);
        MoveTo(late, 0.5f, 0.5f);
        Run(scene, 1);
        Assert.Contains("trigger+late", Events(target));
        Assert.Equal(0, log.ExceptionCount);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_parent_body_and_reports_to_both_objects()
    {
        var scene = new Scene();
        var street = Box(scene, "street", new Vector2(0, -0.5f), new Vector2(20, 1));
        var cart = new GameObject(scene, "cart");
        cart.transform.position = new Vector3(0, 3, 0);
        var rb = cart.AddComponent<Rigidbody2D>();
        // Without this the cart could tip over its single wheel, and its height would no longer
        // follow from the offset.
        rb.freezeRotation = true;
        var parentProbe = cart.AddComponent<ContactProbe>();
        var wheel = new GameObject(scene, "wheel", cart.transform);
        wheel.transform.localPosition = new Vector3(0, -1, 0);
        wheel.AddComponent<CircleCollider2D>().radius = 0.5f;
        var wheelProbe = wheel.AddComponent<ContactProbe>();

        Run(scene, 150);

        // The collider has no body on its own object, so it belongs to the one on its parent.
        Assert.Same(rb, wheel.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        // The wheel rests on the street, so the cart's origin sits a wheel's height above it.
        Assert.InRange(cart.transform.position.Y, 1.45f, 1.56f);
        Assert.Equal("collision+street", Assert.Single(wheelProbe.Events));
        Assert.Equal("collision+street", Assert.Single(parentProbe.Events));
        // The street is told the name of the collider that touched it, the wheel, and not that of
        // the object carrying the body.
        Assert.Equal(new[] { "collision+wheel" }, Events(street));
    }

    [Fact]
    public void Collider_size_follows_the_lossy_scale_of_its_transform()
    {
        var scene = new Scene();
        var parent = new GameObject(scene, "parent");
        var a = Box(scene, "a", Vector2.Zero, Vector2.One, trigger: true);
        a.transform.SetParent(parent.transform, true);
        var b = Circle(scene, "b", new Vector2(1.6f, 0), 0.5f);
        Run(scene, 1);
        Assert.Empty(Events(a));

        // The negative factor mirrors the box but must still give a positive size: half the width
        // becomes 1.25, past the circle's left edge at 1.6 - 0.5 = 1.1.
        parent.transform.localScale = new Vector3(-2.5f, 1, 1);
        Run(scene, 1);
        Assert.Equal(new[] { "trigger+b" }, Events(a));

        // The radius shrinks to 0.05, so the circle's left edge moves to 1.55 and the overlap
        // ends.
        b.transform.localScale = new Vector3(0.1f, 0.1f, 1);
        Run(scene, 1);
        Assert.Equal(new[] { "trigger+b", "trigger-b" }, Events(a));
    }
}
