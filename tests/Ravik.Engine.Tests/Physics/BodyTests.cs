/*
 * Checks how rigid bodies move: forces, torque, gravity, bouncing, teleports, continuous collision
 * and kinematic motion. Each test builds a scene with the PhysicsKit helpers, sets up the body,
 * advances the scene by fixed steps and compares pose, velocity or recorded contacts with values
 * worked out by hand. Since a step lasts 0.02 seconds, 50 steps make one second, which is where
 * many of the expected numbers come from. Bodies from the helpers start without gravity, so tests
 * that need it set a gravity scale.
 */
using System.Numerics;
using Ravik.Engine;
using static Ravik.Engine.Tests.Physics.PhysicsKit;

namespace Ravik.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Makes a 1 by 1 dynamic box in empty space. Box leaves its gravity scale at zero, and angular
    /// drag is cleared here so that a spin keeps its exact value across steps.
    /// </summary>
    static Rigidbody2D FloatingBox(Scene scene, float mass = 1f)
    {
        var go = Box(scene, "box", new Vector2(0, 10), Vector2.One, Mover.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.mass = mass;
        rb.angularDrag = 0f;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 0f, 0.1f)]
    [InlineData(ForceMode2D.Impulse, 5f, 5f)]
    public void Force_adds_force_over_mass_times_the_step_at_the_next_step_and_impulse_adds_force_over_mass_at_once(
        ForceMode2D mode, float rightAway, float afterOneStep)
    {
        var scene = new Scene();
        var rb = FloatingBox(scene, mass: 2f);
        Run(scene, 1);

        // With mass 2, an impulse of 10 gives 10 / 2 = 5 at once, while a force of 10 gives 10 / 2
        // × 0.02 = 0.1 after one step. The last step shows that a force acts for one step and is
        // then used up.
        rb.AddForce(new Vector2(10, 0), mode);
        Assert.Equal(rightAway, rb.velocity.X, 5);
        Run(scene, 1);
        Assert.Equal(afterOneStep, rb.velocity.X, 5);
        Run(scene, 1);
        Assert.Equal(afterOneStep, rb.velocity.X, 5);
    }

    [Theory]
    // A unit box of mass 2 has inertia 2/6: an impulse of 1 gives 3 rad/s, a torque of 1 gives 3 × 0.02 rad/s per step.
    [InlineData(ForceMode2D.Impulse, false, 3f, 3f)]
    [InlineData(ForceMode2D.Force, false, 0f, 0.06f)]
    [InlineData(ForceMode2D.Impulse, true, 0f, 0f)]
    public void Torque_turns_a_body_by_its_shape_inertia(ForceMode2D mode, bool frozen, float radRightAway, float radAfterStep)
    {
        var scene = new Scene();
        var rb = FloatingBox(scene, mass: 2f);
        rb.freezeRotation = frozen;
        Run(scene, 1);
        // Inertia of a box is mass × (width² + height²) / 12, here 2 × 2 / 12 = 1/3. The frozen
        // case skips this check and expects no spin at all.
        if (!frozen) Assert.Equal(2f / 6f, rb.inertia, 4);

        rb.AddTorque(1f, mode);
        // The body reports spin in degrees per second, so the expected radians are converted: 3
        // rad/s is about 171.9.
        Assert.Equal(radRightAway * 180f / MathF.PI, rb.angularVelocity, 2);
        Run(scene, 1);
        Assert.Equal(radAfterStep * 180f / MathF.PI, rb.angularVelocity, 2);
        Assert.Equal(rb.rotation, rb.transform.rotationZ, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_pulls_each_body_by_its_gravity_scale(float scale)
    {
        var scene = new Scene();
        var rb = FloatingBox(scene);
        rb.gravityScale = scale;
        Run(scene, 50);
        Assert.Equal(-9.81f * scale, rb.velocity.Y, 3);
        Assert.Equal(0f, rb.velocity.X);
        // One second of free fall covers about 4.9 units at scale 1. The bound of 4.8 leaves room
        // for the integration method, and at scale 0 it just demands that the box has not risen.
        Assert.True(rb.transform.position.Y <= 10f - 4.8f * scale + 0.01f);

        // Replacing the world's gravity affects a body that is already moving. One second of
        // sideways pull adds 1 × scale to X, which was zero until now.
        scene.GetSystem<PhysicsWorld>().Gravity = new Vector2(1, 0);
        Run(scene, 50);
        Assert.Equal(scale, rb.velocity.X, 3);
    }

    [Fact]
    public void A_dropped_box_bounces_on_a_static_street_and_comes_to_rest_on_it()
    {
        var scene = new Scene();
        // A collider without a rigid body: moved by code, a static obstacle to the solver.
        var street = Box(scene, "street", new Vector2(0, -0.5f), new Vector2(30, 1));
        var crate = Box(scene, "crate", new Vector2(0, 3), Vector2.One, Mover.Dynamic);
        var rb = crate.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 1f;
        crate.GetComponent<BoxCollider2D>()!.sharedMaterial = new PhysicsMaterial2D(0.4f, 0.6f);

        // Upward speed is sampled only once the first contact has been recorded, so the maximum
        // measures the bounce and not the drop.
        float highestAfterLanding = float.MinValue;
        bool landed = false;
        for (int i = 0; i < 250; i++)
        {
            Run(scene, 1);
            if (Events(crate).Count > 0) landed = true;
            if (landed) highestAfterLanding = MathF.Max(highestAfterLanding, rb.velocity.Y);
        }

        Assert.True(highestAfterLanding > 2f, $"bounced up at {highestAfterLanding}");
        var y = crate.transform.position.Y;
        // The street's top is at 0 and the crate is 1 high, so it rests with its centre near 0.5.
        Assert.InRange(y, 0.49f, 0.53f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
        Assert.InRange(crate.transform.rotationZ, -1f, 1f);

        var first = crate.GetComponent<ContactProbe>()!.Collisions[0];
        Assert.Equal("street", first.collider);
        Assert.Equal(1f, first.normal.Y, 2);
        // The crate's underside falls from 2.5 to 0, which gives about √(2 × 9.81 × 2.5) = 7 at
        // impact. The sign is positive because the velocity is that of the street as seen from the
        // crate.
        Assert.True(first.relativeVelocity.Y > 5f, $"hit the street at {first.relativeVelocity}");
        Assert.InRange(first.point.Y, -0.05f, 0.05f);
        Assert.Equal("collision+crate", Events(street)[0]);
        // Equal counts mean that each side was told of the same number of enters and exits,
        // however often the crate bounced.
        Assert.Equal(Events(street).Count, Events(crate).Count);
    }

    [Fact]
    public void Dynamic_pose_is_written_back_and_moving_the_transform_teleports_the_body()
    {
        var scene = new Scene();
        var rb = FloatingBox(scene);
        // The Z of 7 takes no part in physics and must survive the write-back.
        rb.transform.position = new Vector3(0, 10, 7);
        var parent = new GameObject(scene, "parent");
        parent.transform.position = new Vector3(100, 0, 2);
        parent.transform.rotationZ = 30f;
        // The parent is offset and turned by 30 degrees, so a pose written back in local instead
        // of world space would miss the values expected below.
        rb.transform.SetParent(parent.transform, true);
        rb.velocity = new Vector2(3, 0);
        rb.angularVelocity = 90f;

        Run(scene, 50);

        Assert.Equal(3f, rb.transform.position.X, 3);
        Assert.Equal(10f, rb.transform.position.Y, 3);
        Assert.Equal(7f, rb.transform.position.Z);
        Assert.Equal(90f, rb.transform.rotationZ, 2);
        Assert.Equal(rb.transform.position.X, rb.position.X, 4);

        rb.transform.position = new Vector3(-20, 0, 7);
        // The body shows the new position before any step has run. The velocity is kept, so the
        // next step goes on from there: -20 + 3 × 0.02 = -19.94.
        Assert.Equal(new Vector2(-20, 0), rb.position);
        Run(scene, 1);
        Assert.Equal(-20f + 3f * Step, rb.transform.position.X, 3);
        Assert.Equal(new Vector2(3, 0), rb.velocity);
    }

    [Fact]
    public void A_continuous_body_does_not_pass_through_a_thin_wall()
    {
        var scene = new Scene();
        var wall = Box(scene, "wall", new Vector2(2, 0), new Vector2(0.1f, 4));
        var shot = Circle(scene, "shot", Vector2.Zero, 0.1f, Mover.Dynamic);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // At 150 units per second the shot covers 3 units a step. The wall is 0.1 thick at X = 2,
        // so checking end positions alone would jump from 0 to 3 and miss it.
        rb.velocity = new Vector2(150, 0);

        Run(scene, 5);

        Assert.True(shot.transform.position.X < 2f, $"the shot is at {shot.transform.position.X}");
        Assert.Equal("collision+shot", Events(wall)[0]);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_velocity_and_move_position_lands_on_the_target()
    {
        var scene = new Scene();
        var go = Box(scene, "lift", Vector2.Zero, Vector2.One, Mover.Kinematic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        // Gravity is switched on to show that it does not act on a kinematic body: 25 steps at
        // speed 2 give exactly 1 unit of rise.
        rb.gravityScale = 1f;
        rb.velocity = new Vector2(0, 2);
        Run(scene, 25);
        Assert.Equal(1f, go.transform.position.Y, 3);

        rb.velocity = Vector2.Zero;
        // The target is reached within one step and leaves no velocity behind, so the three
        // further steps must not carry the lift on.
        rb.MovePosition(new Vector2(4, 4));
        Run(scene, 1);
        Assert.Equal(new Vector3(4, 4, 0), go.transform.position);
        Assert.Equal(Vector2.Zero, rb.velocity);
        Run(scene, 3);
        Assert.Equal(new Vector3(4, 4, 0), go.transform.position);
    }

    [Fact]
    public void A_kinematic_pusher_moves_a_dynamic_body_but_a_trigger_pusher_does_not()
    {
        var scene = new Scene();
        var solid = Box(scene, "solid", new Vector2(-2, 0), Vector2.One, Mover.Kinematic);
        var ghost = Box(scene, "ghost", new Vector2(-2, 5), Vector2.One, Mover.Kinematic, trigger: true);
        var ball = Circle(scene, "ball", new Vector2(0, 0), 0.5f, Mover.Dynamic);
        var ball2 = Circle(scene, "ball2", new Vector2(0, 5), 0.5f, Mover.Dynamic);
        solid.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3, 0);
        ghost.GetComponent<Rigidbody2D>()!.velocity = new Vector2(3, 0);

        // In 1.4 seconds both pushers travel 4.2 units, from -2 to 2.2. That takes the ghost's
        // trailing edge to 1.7, clear of ball2, so its exit is recorded too.
        Run(scene, 70);

        Assert.True(ball.transform.position.X > 1f, $"ball pushed to {ball.transform.position.X}");
        Assert.Equal(0f, ball2.transform.position.X);
        // Just the first event is compared, because a ball that is pushed along may lose touch and
        // be hit again.
        Assert.Equal(new[] { "collision+solid" }, Events(ball).Take(1));
        Assert.Equal(new[] { "trigger+ghost", "trigger-ghost" }, Events(ball2));
    }
}
