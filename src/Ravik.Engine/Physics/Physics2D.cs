namespace Ravik.Engine;

/// <summary>Static access to the current scene's <see cref="PhysicsWorld"/> (gravity and the layer matrix).</summary>
public static class Physics2D
{
    static PhysicsWorld World =>
        (Scene.Current ?? throw new InvalidOperationException("No current scene")).Physics;

    public static Vector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Stops (or, with ignore false, restores) contacts between layers a and b.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.SetLayerCollision(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.GetLayerCollision(layer1, layer2);
}
