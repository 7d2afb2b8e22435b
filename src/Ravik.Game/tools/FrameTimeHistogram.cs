namespace Ravik.Game;

/// <summary>
/// Frame times in a fixed number of logarithmic buckets, so a run of any length takes the same memory. Each bucket
/// is 1 % wide, which bounds the error of a percentile read from it; the largest time is kept exactly.
/// </summary>
public sealed class FrameTimeHistogram
{
    /// <summary>Times at or below this many milliseconds share the first bucket.</summary>
    public const double MinimumMs = 0.0001;
    const double Growth = 1.01;
    const int BucketCount = 2200; // 0.0001 ms × 1.01^2200 is beyond a day
    static readonly double LogGrowth = Math.Log(Growth);

    readonly long[] _counts = new long[BucketCount];

    public long Count { get; private set; }
    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        if (!(ms > MinimumMs)) ms = MinimumMs;
        int b = Math.Min((int)(Math.Log(ms / MinimumMs) / LogGrowth), BucketCount - 1);
        _counts[b]++;
        Count++;
        if (ms > MaxMs) MaxMs = ms;
    }

    /// <summary>The time below which <paramref name="fraction"/> of the frames fall (the middle of its bucket, never
    /// above the largest time); 0 when empty.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(Count * fraction), 1, Count);
        long seen = 0;
        for (int b = 0; b < BucketCount; b++)
        {
            seen += _counts[b];
            if (seen >= rank) return Math.Min(MinimumMs * Math.Pow(Growth, b + 0.5), MaxMs);
        }
        return MaxMs;
    }
}
