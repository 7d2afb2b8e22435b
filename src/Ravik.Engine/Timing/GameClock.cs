namespace Ravik.Engine;

/// <summary>
/// Scaled and unscaled time. Frame time is clamped to <see cref="MaxFrameTime"/>; scaled time is cut into fixed steps
/// of <see cref="FixedStep"/> by an accumulator with a cap on steps per frame. At time scale 0 nothing advances.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameTime = 0.1f;
    public const int MaxStepsPerFrame = 10;

    float _timeScale = 1f;
    double _accumulator;
    bool _inFixedStep;
    float _frameDelta;

    /// <summary>Scaled time since the scene started, including the current frame.</summary>
    public double time { get; private set; }
    public double fixedTime { get; private set; }
    public double unscaledTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public int frameCount { get; private set; }
    public long fixedStepCount { get; private set; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Read as the clock's value, like the other time figures.")]
    public float fixedDeltaTime => FixedStep;
    public bool inFixedStep => _inFixedStep;

    /// <summary>The scaled frame time, or the fixed step while a fixed step runs.</summary>
    public float deltaTime => _inFixedStep ? FixedStep : _frameDelta;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Starts a frame; returns how many fixed steps it runs.</summary>
    public int BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        if (realDelta > MaxFrameTime) realDelta = MaxFrameTime;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        _frameDelta = realDelta * _timeScale;
        time += _frameDelta;
        _accumulator += _frameDelta;
        int steps = (int)Math.Floor((_accumulator + 1e-9) / FixedStep);
        if (steps > MaxStepsPerFrame) { steps = MaxStepsPerFrame; _accumulator = 0; }
        else _accumulator -= steps * FixedStep;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void BeginFixedStep()
    {
        _inFixedStep = true;
        fixedTime += FixedStep;
        fixedStepCount++;
    }

    internal void EndFixedStep() => _inFixedStep = false;

    internal void EndFrame() => frameCount++;
}
