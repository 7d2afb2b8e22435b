/*
 * Runs small motion and timing components on bare objects and compares them with results worked
 * out by hand, at 50 steps a second. The plain movers share one theory: Cases gives each name a
 * set-up, a number of steps and a check, and the theory records a Frame after each step and hands
 * the whole trace to the check. So trace[0] is the state after the first step, not the starting
 * state. The shaker, the timed switch-off and the others that need calls or changes during a run
 * have tests of their own.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.World;

public class MotionTests
{
    /// <summary>What the object looked like after each physics step.</summary>
    public readonly record struct Frame(Vector3 position, Vector3 scale, float rotation);

    /// <summary>
    /// Away from the origin, so a component that circles zero instead of its own starting point
    /// fails.
    /// </summary>
    static readonly Vector3 Start = new(2f, 1f, 0f);

    static readonly Dictionary<string, (Action<GameObject> setup, int steps, Action<List<Frame>> check)> Cases = new()
    {
        ["rotateMe turns by its speed every step"] = (
            go => go.AddComponent<rotateMe>().speed = 3f,
            10,
            trace =>
            {
                for (int i = 0; i < trace.Count; i++) Assert.Equal(3f * (i + 1), trace[i].rotation, 1e-4f);
            }
        ),

        ["Levitate loops through its starting point"] = (
            go =>
            {
                var l = go.AddComponent<Levitate>();
                l.circlingSpeed = 90f;
                l.widenessCirclingX = 1f;
                l.widenessCirclingY = 2f;
            },
            8,
            trace =>
            {
                // A quarter turn a step moves the object by (1, 0), (0, -2), (-1, 0) and (0, 2),
                // which add up to these four offsets. Eight steps go round twice.
                var expected = new[] { new Vector2(1, 0), new Vector2(1, -2), new Vector2(0, -2), new Vector2(0, 0) };
                for (int i = 0; i < trace.Count; i++)
                {
                    var d = trace[i].position - Start;
                    Assert.Equal(expected[i % 4].X, d.X, 1e-4f);
                    Assert.Equal(expected[i % 4].Y, d.Y, 1e-4f);
                }
            }
        ),

        ["wiggleAnim pulses between its width and max_size times it"] = (
            go =>
            {
                go.transform.localScale = new Vector3(1f, 1f, 1f);
                go.AddComponent<wiggleAnim>();
            },
            400,
            trace =>
            {
                var xs = trace.Select(f => f.scale.X).ToList();
                // The scale turns back only after it has passed a limit, so it may overshoot by
                // one step of 0.0033 at either end.
                Assert.InRange(xs.Max(), 1.2f, 1.2034f);
                Assert.InRange(xs.Min(), 0.9966f, 1.0f);
                int turns = 0;
                for (int i = 1; i < xs.Count; i++)
                {
                    Assert.Equal(0.0033f, MathF.Abs(xs[i] - xs[i - 1]), 1e-4f);
                    Assert.Equal(xs[i], trace[i].scale.Y);
                    if (i > 1 && MathF.Sign(xs[i] - xs[i - 1]) != MathF.Sign(xs[i - 1] - xs[i - 2])) turns++;
                }
                // One way is 0.2 / 0.0033, about 61 steps, so 400 steps hold six turns, give or
                // take one.
                Assert.InRange(turns, 5, 7);
            }
        ),

        ["blinking shows first, then alternates every sec / 0.01 steps"] = (
            go =>
            {
                go.transform.localScale = new Vector3(2f, 3f, 1f);
                go.AddComponent<blinking>();
            },
            500,
            trace =>
            {
                var switches = new List<int>();
                // trace[i] is the state after step i + 1, so the list holds step numbers, and an
                // index into the trace is one less.
                for (int i = 1; i < trace.Count; i++)
                    if ((trace[i].scale.X > 0) != (trace[i - 1].scale.X > 0)) switches.Add(i + 1);
                Assert.True(trace.Take(139).All(f => f.scale == new Vector3(2f, 3f, 1f)));
                // The first showing lasts about 141 steps, twice as long as the later intervals of
                // 70 or 71.
                Assert.InRange(switches[0], 140, 142);
                Assert.True(switches.Count >= 5);
                for (int i = 1; i < switches.Count; i++) Assert.InRange(switches[i] - switches[i - 1], 70, 71);
                // Hiding sets the X and Y scale to zero and leaves Z at 1.
                Assert.Equal(Vector3.Zero with { Z = 1f }, trace[switches[0] - 1].scale);
            }
        ),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Motion_component_follows_its_rule(string name)
    {
        var (setup, steps, check) = Cases[name];
        using var world = new WorldFixture();
        var go = new GameObject(world.Scene, "thing");
        go.transform.position = Start;
        setup(go);

        var trace = new List<Frame>();
        for (int i = 0; i < steps; i++)
        {
            world.Step();
            trace.Add(new Frame(go.transform.position, go.transform.localScale, go.transform.rotationZ));
        }
        check(trace);
    }

    [Fact]
    public void Levitate_draws_a_whole_starting_angle_when_asked()
    {
        var angles = new HashSet<float>();
        for (int seed = 0; seed < 20; seed++)
        {
            using var world = new WorldFixture();
            world.Scene.Reseed(seed);
            var l = new GameObject(world.Scene, "orb").AddComponent<Levitate>();
            l.isRandomAngleRotation = true;
            // With no speed the step leaves the angle as it was drawn.
            l.circlingSpeed = 0f;
            world.Step();
            Assert.InRange(l.angleRotation, 0f, 359f);
            Assert.Equal(MathF.Round(l.angleRotation), l.angleRotation);
            angles.Add(l.angleRotation);
        }
        Assert.True(angles.Count > 10);
    }

    [Fact]
    public void Shaker_swings_diagonally_and_rests_at_its_start_after_a_timed_shake()
    {
        using var world = new WorldFixture();
        var go = new GameObject(world.Scene, "cameraRig");
        // Kept inactive until its position and fields are set, so that the shaker wakes with the
        // right resting place.
        go.SetActive(false);
        go.transform.position = new Vector3(1f, -2f, 0f);
        var shaker = go.AddComponent<VibrateGameObj>();
        shaker.speed = 40f;
        shaker.amount = 0.3f;
        go.SetActive(true);

        world.Step(3);
        Assert.Same(shaker, VibrateGameObj.instance);
        var p = go.transform.position;
        Assert.Equal(1f + 0.3f * MathF.Sin(Time.time * 40f), p.X, 1e-5f);
        // Both axes get the same offset, which makes the swing diagonal.
        Assert.Equal(p.X - 1f, p.Y + 2f, 1e-5f);
        Assert.NotEqual(1f, p.X);

        shaker.TurnOffShake();
        world.Step(5);
        Assert.Equal(new Vector3(1f, -2f, 0f), go.transform.position);

        shaker.yPos = false;
        shaker.VibrateForASecond(1f);
        world.Step(10);
        Assert.NotEqual(1f, go.transform.position.X);
        Assert.Equal(-2f, go.transform.position.Y);

        // 51 steps or 1.02 s after the call, the one second shake must be over.
        world.Step(41);
        Assert.False(shaker.isTurnOn);
        Assert.Equal(new Vector3(1f, -2f, 0f), go.transform.position);
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(0.3f, 1f)]
    public void Overlapping_timed_shakes_end_at_the_latest_end(float first, float second)
    {
        var world = new WorldFixture();
        var shaker = new GameObject(world.Scene, "cameraRig").AddComponent<VibrateGameObj>();
        world.Step();
        float start = Time.time;

        shaker.VibrateForASecond(first);
        world.Step(5);
        shaker.VibrateForASecond(second);
        // The second call comes 0.1 s after the first. With 1 and 0.3 the ends are 1.0 and 0.4 s,
        // with 0.3 and 1 they are 0.3 and 1.1 s, so a later call may lengthen the shake but not
        // cut it short.
        float end = MathF.Max(start + first, Time.time + second);

        // Stops 0.03 s early, so rounding at the very end cannot fail the check inside the loop.
        while (Time.time < end - 0.03f)
        {
            world.Step();
            Assert.True(shaker.isTurnOn, $"shake stopped at {Time.time - start:0.00} s");
        }
        world.Step(3);
        Assert.False(shaker.isTurnOn);
    }

    [Fact]
    public void Timed_switch_off_rearms_at_every_activation()
    {
        using var world = new WorldFixture();
        var go = new GameObject(world.Scene, "spark");
        go.SetActive(false);
        go.AddComponent<DisableOnSeconds>().sec = 0.5f;
        go.SetActive(true);

        // 24 steps are 0.48 s, just short of the half second, and two more make 0.52 s.
        world.Step(24);
        Assert.True(go.activeSelf);
        world.Step(2);
        Assert.False(go.activeSelf);

        go.SetActive(true);
        world.Step(24);
        Assert.True(go.activeSelf);
        world.Step(2);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Timed_switch_off_can_count_from_the_first_frame_instead()
    {
        using var world = new WorldFixture();
        var go = new GameObject(world.Scene, "banner");
        go.SetActive(false);
        var off = go.AddComponent<DisableOnSeconds>();
        off.sec = 0.2f;
        off.onEnableGameObject = false;
        off.onStart = true;
        go.SetActive(true);

        world.Step(12);
        Assert.False(go.activeSelf);

        go.SetActive(true);
        // The first frame comes only once in a component's life, so the second activation starts
        // no countdown and the object stays on for the full second.
        world.Step(50);
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void Throw_animation_hides_the_hand_by_name()
    {
        using var world = new WorldFixture();
        var hand = new GameObject(world.Scene, "bombHand");
        hand.AddComponent<bombHider>();

        // Sent by name, so renaming the handler breaks this call without a compile error.
        hand.SendMessage("hideThrowBombHand");

        Assert.False(hand.activeSelf);
    }
}
