namespace Ravik.Game.Scenes;

/// <summary>
/// The object pool's templates and how many copies of each the pool makes at its first frame. A template is listed
/// here once the components of its object exist; the object's own builder makes a fresh tree for every copy.
/// </summary>
public static class PoolCatalog
{
    /// <summary>A template: its pool type name, its copy count and the builder of one copy's tree.</summary>
    public sealed record Entry(string Type, int Count, Action<GameObject> Build);

    /// <summary>Every template the scene gives the pool, in the pool's order.</summary>
    public static IReadOnlyList<Entry> Entries { get; } = new Entry[]
    {
        // pickups
        new(PoolTypes.Star, PickupPrefabs.StarCopies, PickupPrefabs.Star),
        new(PoolTypes.BossStar, PickupPrefabs.BossStarCopies, PickupPrefabs.BossStar),
        new(PoolTypes.Dragonbull, PickupPrefabs.DragonBallCopies, PickupPrefabs.DragonBall),
        new(PickupSparkle.PoolType, PickupPrefabs.SparkleCopies, PickupPrefabs.Sparkle),
    };

    public static void Fill(ObjectPool pool)
    {
        var scene = pool.gameObject.scene;
        var prefabs = new Prefab?[Entries.Count];
        var counts = new int[Entries.Count];
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            prefabs[i] = new Prefab(e.Type, e.Build) { Scene = scene };
            counts[i] = e.Count;
        }
        pool.objectPrefabs = prefabs;
        pool.amountToBuffer = counts;
    }
}
