using System.Diagnostics;

namespace Ravik.Desktop;

/// <summary>
/// Where the start-up time goes: wall milliseconds from the process start to each named step, logged once the first
/// frame is up (and printed with the frame figures of a measured run).
/// </summary>
public sealed class StartupTimeline
{
    readonly DateTime _processStart;
    readonly List<(string step, double atMs)> _marks = new();
    double _lastMs;

    public StartupTimeline(DateTime processStartUtc) { _processStart = processStartUtc; }

    public double NowMs => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    /// <summary>Ends the step named <paramref name="step"/> now.</summary>
    public void Mark(string step)
    {
        double now = NowMs;
        _marks.Add((step, now - _lastMs));
        _lastMs = now;
    }

    /// <summary>Adds a step measured elsewhere (work on other threads, a part of a step) without moving the clock.</summary>
    public void Note(string step, double ms) => _marks.Add((step, -ms));

    public override string ToString()
    {
        var sb = new System.Text.StringBuilder("start-up:");
        foreach (var (step, ms) in _marks)
            sb.Append(ms >= 0 ? $" {step} {ms:0} ms;" : $" ({step} {-ms:0} ms);");
        sb.Append($" first frame at {_lastMs:0} ms; managed heap {GC.GetTotalMemory(false) >> 20} MB, process {Environment.WorkingSet >> 20} MB");
        return sb.ToString();
    }
}
