namespace Ravik.Game;

/// <summary>
/// The physics layers of shots and what they meet. Probes meet the street (layer 0) and the enemies' hit boxes,
/// never each other or the casings that leave the gun beside them; casings meet only the street; the hit boxes meet
/// only probes, so the enemies' own trigger rules never see a second collider. The scene applies this once.
/// </summary>
public static class ProjectileLayers
{
    public const int Default = 0;
    public const int Probe = 8;
    public const int Casing = 9;
    public const int EnemyHitBox = 10;

    public static void Configure(PhysicsWorld world)
    {
        world.SetLayerCollision(Probe, Probe, false);
        world.SetLayerCollision(Probe, Casing, false);
        world.SetLayerCollision(Casing, Casing, false);
        world.SetLayerCollision(EnemyHitBox, EnemyHitBox, false);
        world.SetLayerCollision(EnemyHitBox, Default, false);
        world.SetLayerCollision(EnemyHitBox, Casing, false);
        world.SetLayerCollision(EnemyHitBox, Probe, true);
    }
}
