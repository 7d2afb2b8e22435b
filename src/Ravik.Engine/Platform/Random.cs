namespace Ravik.Engine;

/// <summary>The scene's global random generator (seeded by the scene, so a run can be repeated).</summary>
public static class Random
{
    static readonly System.Random Fallback = new(1);
    static System.Random Rng => Scene.Current?.Rng ?? Fallback;

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// min itself when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Rng.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max)
    {
        // NextDouble never returns 1; scaling by the next float above 1 lets max itself come up.
        double u = Rng.NextDouble() * (1.0 + 1e-7);
        if (u > 1.0) u = 1.0;
        return (float)(min + (max - min) * u);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => Range(0f, 1f);

    public static void InitState(int seed) => Scene.Current?.Reseed(seed);
}
