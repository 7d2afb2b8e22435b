/*
 * Measures what a frame of the engine costs without a window. Build fills one seeded scene with
 * animated, tweening, timer-driven sprites and then has BenchPhysics add the bodies. Run ticks
 * that scene through unmeasured warm-up frames, times each later frame, and puts the sorted times
 * and the allocated bytes into a BenchResult. BenchResult holds the budgets, and the program's
 * exit code comes from its WithinBudget.
 */
using System.Diagnostics;
using Ravik.Engine;

namespace Ravik.Bench;

public readonly record struct BenchResult(int Objects, int Bodies, double MedianMs, double P99Ms, double BytesPerFrame)
{
    public const double FrameBudgetMs = 2.0;
    public const double AllocationBudgetBytes = 0;
    /// <summary>
    /// The time budget is exclusive and the byte budget inclusive: a median of exactly 2.0 ms
    /// fails, 0 bytes passes, and a single allocation spread over 3000 frames already fails.
    /// </summary>
    public bool WithinBudget => MedianMs < FrameBudgetMs && BytesPerFrame <= AllocationBudgetBytes;

    public override string ToString() =>
        $"objects {Objects}, bodies {Bodies}: median {MedianMs:0.000} ms, p99 {P99Ms:0.000} ms, {BytesPerFrame:0.###} bytes/frame " +
        $"(budget < {FrameBudgetMs} ms, {AllocationBudgetBytes} bytes) {(WithinBudget ? "OK" : "OVER BUDGET")}";
}

/// <summary>Counts its timer calls and animation events; a tween ping-pongs through oncomplete.</summary>
public sealed class BenchProbe : Behaviour
{
    public int ticks, events;
    public Vector3 home;
    bool _out;

    public void Tick() => ticks++;
    public void Step() => events++;

    /// <summary>
    /// Passes its own name as oncomplete, so each finished leg starts the next. The first call
    /// flips _out to true and heads for the offset; the second returns to home.
    /// </summary>
    public void PingPong()
    {
        _out = !_out;
        var target = _out ? home + new Vector3(1.5f, 0.5f, 0) : home;
        // The same TweenArgs serves all legs, so turning round creates no new argument object
        // here.
        _args!.position = target;
        Tween.MoveTo(gameObject, _args);
    }

    TweenArgs? _args;

    protected override void Start()
    {
        _args = new TweenArgs { time = 0.8f, easetype = EaseType.EaseOutCirc, oncomplete = nameof(PingPong) };
        PingPong();
    }
}

public static class EngineBench
{
    public const int SpriteObjects = 300;
    public const int Bodies = 200;

    public static Scene Build(int seed = 7)
    {
        var scene = new Scene("bench", seed: seed);
        var lib = scene.Services.Sprites;
        var frames = new SpriteFrame[8];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = new SpriteFrame(new Shape[] { new EllipseShape(Vector2.Zero, new Vector2(0.3f + i * 0.02f, 0.3f)) });
        lib.Add("ball", frames);

        var cam = new GameObject(scene, "Main Camera");
        // A half-width of 9 at 16:9 gives 5.0625, enough to cover sprites placed within 9 across
        // and 5 up or down.
        cam.AddComponent<Camera2D>().orthographicSize = 9f / (16f / 9f);

        var clip = AnimationClip.FromArt("ball", 8, 12f, true, "spin");
        clip.AddEvent(3, nameof(BenchProbe.Step));
        // This generator also places the bodies, so one more draw in the loop shifts every later
        // position.
        var rng = new System.Random(seed);
        for (int i = 0; i < SpriteObjects; i++)
        {
            var go = new GameObject(scene, "sprite" + i);
            go.transform.position = new Vector3(rng.NextSingle() * 18 - 9, rng.NextSingle() * 10 - 5, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.spriteId = "ball";
            sr.sortingOrder = i % 5;
            var anim = go.AddComponent<SpriteAnimator>();
            anim.AddState("spin", clip);
            anim.defaultState = "spin";
            var probe = go.AddComponent<BenchProbe>();
            probe.home = go.transform.position;
            // First calls are staggered from 0.10 to 0.19 s, so the timers do not all fall due in
            // one frame.
            probe.InvokeRepeating(nameof(BenchProbe.Tick), 0.1f + (i % 10) * 0.01f, 0.25f);
        }
        BenchPhysics.AddBodies(scene, Bodies, rng);
        return scene;
    }

    public static BenchResult Run(int warmupFrames, int measuredFrames)
    {
        var scene = Build();
        const float dt = 1f / 60f;
        for (int i = 0; i < warmupFrames; i++) scene.Tick(dt);
        // Clears the garbage of the build and warm-up, so that collecting it does not land in a
        // timed frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[measuredFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < measuredFrames; i++)
        {
            sw.Restart();
            scene.Tick(dt);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        // Needs at least one measured frame. With 3000, the median is times[1500] and p99 is
        // times[2970].
        return new BenchResult(scene.AllObjects.Count, Bodies, times[measuredFrames / 2], times[(int)(measuredFrames * 0.99)],
            (double)bytes / measuredFrames);
    }
}
