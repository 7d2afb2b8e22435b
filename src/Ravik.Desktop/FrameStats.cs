namespace Ravik.Desktop;

/// <summary>Frame work times (update and draw, without the wait for the next frame) and the start-up time.</summary>
public sealed class FrameStats
{
    long _count;
    double _totalMs, _worstMs, _updateMs, _drawMs;

    public long Frames => _count;
    public double MeanMs => _count == 0 ? 0 : _totalMs / _count;
    public double MeanUpdateMs => _count == 0 ? 0 : _updateMs / _count;
    public double MeanDrawMs => _count == 0 ? 0 : _drawMs / _count;
    public double WorstMs => _worstMs;
    public double StartupMs { get; set; }
    /// <summary>Bytes allocated on the main thread over the measured frames.</summary>
    public long AllocatedBytes { get; set; }

    double _intervalMs, _worstIntervalMs;
    public long WorstFrame { get; private set; }
    public double MeanIntervalMs => _count == 0 ? 0 : _intervalMs / _count;
    public double WorstIntervalMs => _worstIntervalMs;

    /// <param name="intervalMs">Wall time from the previous frame to this one (work, presenting and waiting).</param>
    public void Add(long frame, double updateMs, double drawMs, double intervalMs)
    {
        _count++;
        double total = updateMs + drawMs;
        _totalMs += total; _updateMs += updateMs; _drawMs += drawMs;
        _intervalMs += intervalMs;
        if (intervalMs > _worstIntervalMs) _worstIntervalMs = intervalMs;
        if (total > _worstMs) { _worstMs = total; WorstFrame = frame; }
    }

    public override string ToString() =>
        $"{Frames} frames: mean work {MeanMs:0.00} ms (update {MeanUpdateMs:0.00}, draw {MeanDrawMs:0.00}), worst {WorstMs:0.0} ms (frame {WorstFrame}); " +
        $"frame interval mean {MeanIntervalMs:0.00} ms, worst {WorstIntervalMs:0.0} ms; {(Frames == 0 ? 0 : AllocatedBytes / Frames)} bytes allocated per frame; start-up {StartupMs:0} ms";
}
