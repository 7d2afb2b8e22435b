namespace Ravik.Game;

/// <summary>The burst of sparks where a pick-up was taken: a pooled effect whose clip sends it back when it ends.</summary>
public class PickupSparkle : Behaviour
{
    public const string PoolType = "pickupSparkle";

    /// <summary>A burst at <paramref name="at"/>; none when every copy is busy.</summary>
    public static void At(Vector3 at) =>
        ObjectPool.instance?.GetObjectForType(PoolType, true, new Vector2(at.X, at.Y), 1, false, false, "");

    public void balikSaPool() => ObjectPool.instance?.PoolObject(gameObject);
}
