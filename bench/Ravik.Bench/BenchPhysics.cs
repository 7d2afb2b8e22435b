using Ravik.Engine;

namespace Ravik.Bench;

public static class BenchPhysics
{
    /// <summary>Physics bodies join once the physics world is in; until then the bench measures the rest.</summary>
    public static void AddBodies(Scene scene, int count, System.Random rng) { }
}
