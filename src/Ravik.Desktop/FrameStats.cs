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

    public void Add(double updateMs, double drawMs)
    {
        _count++;
        double total = updateMs + drawMs;
        _totalMs += total; _updateMs += updateMs; _drawMs += drawMs;
        if (total > _worstMs) _worstMs = total;
    }

    public override string ToString() =>
        $"{Frames} frames: mean work {MeanMs:0.00} ms (update {MeanUpdateMs:0.00}, draw {MeanDrawMs:0.00}), worst {WorstMs:0.0} ms; start-up {StartupMs:0} ms";
}
