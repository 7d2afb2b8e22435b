/*
 * Checks how scenery moves per step. globalMoveX scales a speed by ground speed and hero position;
 * decorations ride on it and return to the pool past the left edge, strip pieces wrap to form an
 * endless street, and drifts and an interface loop follow simpler rules. Tests run a counted
 * number of steps and compare positions with values worked out by hand. With the fixture's
 * defaults and a centred hero, a speed of -0.33 gives 1.5 × 0.1 × -0.33 = -0.0495 per step, the
 * base of many expectations here.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.World;

public class ScrollingTests
{
    /// <summary>
    /// Fine enough to verify the smallest expected step, -0.00027225. Tests that add up several
    /// steps use looser tolerances for rounding.
    /// </summary>
    const float Eps = 1e-6f;

    // k = h / 5.5 × 1.2 × 0.77 + 1.5; the step is k × groundSpeed × mainSpeed.
    [Theory]
    [InlineData(0f, 0.1f, -0.33f, -0.0495f)]
    [InlineData(5.5f, 0.1f, -0.33f, -0.079992f)]
    [InlineData(-5.5f, 0.1f, -0.33f, -0.019008f)]
    [InlineData(2.75f, 0.1f, -0.33f, -0.064746f)]
    [InlineData(0f, 0.00055f, -0.33f, -0.000272250f)]
    [InlineData(0f, 0.1f, 0.5f, 0.075f)]
    [InlineData(0f, 0f, -0.33f, 0f)]
    public void World_step_grows_with_the_hero_position(float heroX, float groundSpeed, float mainSpeed, float expectedDx)
    {
        // With the hero at 5.5, k is 0.924 + 1.5 = 2.424, and 2.424 × 0.1 × -0.33 = -0.079992. At
        // -5.5 k falls to 0.576, so the world slows but keeps its direction.
        using var world = new WorldFixture(groundSpeed, heroX);
        var (go, _) = world.Spawn<SelfPlacing>("deco", 4f, 1.5f);
        // Starts at depth 3 so that the final check can show the step resetting Z to 0.
        go.transform.position = new Vector3(4f, 1.5f, 3f);

        world.Vars.globalMoveX(go.transform, mainSpeed);

        Assert.Equal(4f + expectedDx, go.transform.position.X, Eps);
        Assert.Equal(1.5f, go.transform.position.Y);
        Assert.Equal(0f, go.transform.position.Z);
    }

    [Fact]
    public void Direct_step_ignores_the_stop_flag_and_no_hero_reads_as_the_centre()
    {
        using var world = new WorldFixture();
        world.Vars.stopGroundSpeed = true;
        world.Vars.ravik = null;
        var (go, _) = world.Spawn<SelfPlacing>("deco", 0f);

        // A missing hero counts as h = 0, hence k = 1.5. The stop flag does not alter this step,
        // so a caller that must halt needs its own check.
        world.Vars.globalMoveX(go.transform, -0.33f);

        Assert.Equal(-0.0495f, go.transform.position.X, Eps);
    }

    [Theory]
    [InlineData(false, false, -0.000272250f)]
    [InlineData(true, false, -0.0495f)]
    [InlineData(false, true, -0.0495f)]
    public void Fixed_pace_step_walks_at_the_normal_speed_while_boss_or_ally_is_on(bool boss, bool ally, float expectedDx)
    {
        // At this crawl the step is 1.5 × 0.00055 × -0.33 = -0.00027225. Either flag alone puts
        // 0.1 in place of the ground speed, which gives -0.0495.
        using var world = new WorldFixture(groundSpeed: 0.00055f);
        world.Vars.BIG_BOSS_IS_ON = boss;
        world.Vars.HELP_CALL_IS_ATTACKING = ally;
        var (go, _) = world.Spawn<SelfPlacing>("enemy", 5f, -2f);

        world.Vars.globalMoveXForWalkTalikodEnemy(go.transform, -0.33f);

        Assert.Equal(5f + expectedDx, go.transform.position.X, Eps);
        Assert.Equal(-2f, go.transform.position.Y);
    }

    [Fact]
    public void Decoration_rides_the_world_and_halts_when_stopped_or_paused()
    {
        using var world = new WorldFixture(withManager: true);
        var (go, _) = world.Spawn<moveDependsOnBg>("deco", 0f, 2f);

        world.Step(10);
        Assert.Equal(-0.495f, go.transform.position.X, 1e-5f);

        world.Vars.stopGroundSpeed = true;
        world.Step(5);
        Assert.Equal(-0.495f, go.transform.position.X, 1e-5f);

        // Cleared first so that only the pause can hold the decoration now; each condition has to
        // halt it alone.
        world.Vars.stopGroundSpeed = false;
        world.Manager!.gameIsPaused = true;
        world.Step(5);
        Assert.Equal(-0.495f, go.transform.position.X, 1e-5f);
    }

    [Fact]
    public void Decoration_past_the_left_edge_goes_back_to_the_pool_in_the_same_step()
    {
        using var world = new WorldFixture(templates: new[] { (new Prefab("lamp", go => go.AddComponent<moveDependsOnBg>()), 1) });
        world.Step();
        var pool = world.Pool!;
        // One step carries the lamp from -9.96 to -10.0095, and that same step must also return
        // it.
        var lamp = pool.GetObjectForType("lamp", true, new Vector2(-9.96f, 0f), 1, false, false, "none")!;

        world.Step();

        Assert.False(lamp.activeSelf);
        Assert.Same(lamp, Assert.Single(pool.pooledObjects![0]));
    }

    /// <summary>
    /// Sets the bounds before any step runs. Despite its name, maximumX is the left bound, and
    /// goBacktoX minus maximumX is the length of the jump.
    /// </summary>
    static (GameObject go, sideScrollGameObj piece) Piece(WorldFixture world, float x, float maximumX, float goBacktoX, float mainSpeed = -0.33f)
    {
        var (go, piece) = world.Spawn<sideScrollGameObj>("street", x, -3f);
        piece.maximumX = maximumX;
        piece.goBacktoX = goBacktoX;
        piece.mainSpeed = mainSpeed;
        return (go, piece);
    }

    [Fact]
    public void Strip_piece_scrolls_with_the_values_of_the_last_frame_and_stands_still_when_stopped()
    {
        using var world = new WorldFixture();
        var (go, _) = Piece(world, 0f, -40f, 40f);

        // The first step runs before the piece has read the ground speed.
        world.Step();
        Assert.Equal(0f, go.transform.position.X);
        world.Step(2);
        // Three steps have run but the first stood still, so the distance is 2 × -0.0495.
        Assert.Equal(-0.099f, go.transform.position.X, 1e-5f);

        world.Vars.stopGroundSpeed = true;
        // The hero's move would raise the pace to 0.079992 per step, so a piece that still
        // scrolled would be noticed.
        world.HeroX = 5.5f;
        world.Step(20);
        Assert.Equal(-0.099f, go.transform.position.X, 1e-5f);
        Assert.Equal(-3f, go.transform.position.Y);
    }

    [Fact]
    public void Strip_piece_past_the_bound_jumps_right_by_the_strip_length()
    {
        using var world = new WorldFixture();
        var (go, _) = Piece(world, -19.99f, -20f, 20f);
        // The first step is idle, so it takes a second one to cross the bound.
        world.Step(2);

        // -19.99 - 0.0495 overshoots -20 by 0.0395: the piece jumps 40 to the right, overshoot included.
        Assert.Equal(20f - 0.0395f, go.transform.position.X, 1e-4f);
        Assert.Equal(-3f, go.transform.position.Y);
    }

    [Fact]
    public void Two_pieces_scroll_without_a_seam_while_the_hero_moves()
    {
        const float width = 20f;
        const float maximumX = -width;
        using var world = new WorldFixture();
        // Two pieces of 20 make a strip of 40, so the value has to be -20 + 40 = 20; another jump
        // would open a gap or an overlap.
        float goBack = sideScrollGameObj.GoBackXForStrip(maximumX, width, 2);
        var a = Piece(world, 0f, maximumX, goBack).go.transform;
        var b = Piece(world, width, maximumX, goBack).go.transform;
        var rng = new System.Random(3);
        int wraps = 0;
        float lastA = 0f;

        for (int step = 0; step < 20_000; step++)
        {
            // The pace changes every 150 steps, between about 0.019 and 0.080 per step, so wraps
            // occur with different overshoots. The fixed seed makes a failure repeatable.
            if (step % 150 == 0) world.HeroX = (float)(rng.NextDouble() * 11.0 - 5.5);
            world.Step();
            float xa = a.position.X, xb = b.position.X;
            // Pieces scroll left, so a larger x than in the step before means a wrap.
            if (xa > lastA) wraps++;
            lastA = xa;
            // Edge to edge: the right piece starts exactly where the left one ends.
            Assert.Equal(width, MathF.Abs(xa - xb), 1e-3f);
            // The street must span -9 to 9. The tightest moment is just before a wrap, with pieces
            // near -20 and 0: the right edge is then at 10, one unit to spare.
            Assert.True(MathF.Min(xa, xb) - width / 2 <= -9f && MathF.Max(xa, xb) + width / 2 >= 9f, $"street not covered at step {step}");
        }
        // At the middle pace 20,000 steps cover about 990 units, roughly 25 wraps at 40 units
        // each; ten is a floor against a run that barely scrolled.
        Assert.True(wraps >= 10, $"only {wraps} wraps");
    }

    [Theory]
    [InlineData(false, 0f, 0.09f)]
    [InlineData(true, 0f, 0.09f)]
    [InlineData(false, 0.5f, 0.09f)]
    public void Horizontal_drift_scales_with_ground_speed_only(bool stopped, float heroX, float expectedDx)
    {
        using var world = new WorldFixture(heroX: heroX);
        world.Vars.stopGroundSpeed = stopped;
        var (go, drift) = world.Spawn<MoveX>("cloud", 1f, 4f);
        drift.mainSpeed = 0.3f;

        world.Step(3);

        // Three steps of 0.3 × 0.1 make 0.09; neither the hero nor the stop flag enters.
        Assert.Equal(1f + expectedDx, go.transform.position.X, 1e-5f);
        Assert.Equal(4f, go.transform.position.Y);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void Vertical_drift_moves_in_local_or_world_units(bool isLocal, float expectedWorldDy)
    {
        using var world = new WorldFixture();
        var parent = new GameObject(world.Scene, "panel");
        // Four steps of 0.25 make 1 unit, which this half-scale parent shrinks to 0.5 in the world
        // when the drift is local.
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var go = new GameObject(world.Scene, "bubble", parent.transform);
        var drift = go.AddComponent<MoveY>();
        drift.mainSpeed = 0.25f;
        drift.isLocal = isLocal;

        world.Step(4);

        Assert.Equal(expectedWorldDy, go.transform.position.Y, 1e-5f);
        Assert.Equal(0f, go.transform.position.X);
    }

    [Fact]
    public void Interface_loop_starts_on_its_line_and_wraps_from_the_top()
    {
        using var world = new WorldFixture();
        var go = new GameObject(world.Scene, "ticker");
        // Kept inactive during setup so that activation, which sets the start line, comes after
        // the speed and position are assigned.
        go.SetActive(false);
        var loop = go.AddComponent<moveY1>();
        loop.speed = 300f;
        go.transform.localPosition = new Vector3(7f, 500f, 2f);

        go.SetActive(true);
        Assert.Equal(new Vector3(7f, 171.7f, 0f), go.transform.localPosition);

        world.Step(3);
        // The speed is added whole per step: 171.7 + 3 × 300. The next step lands exactly on -90,
        // carrying no overshoot, unlike a strip piece.
        Assert.Equal(1071.7f, go.transform.localPosition.Y, 1e-3f);
        world.Step();
        Assert.Equal(-90f, go.transform.localPosition.Y);
        Assert.Equal(7f, go.transform.localPosition.X);
    }
}
