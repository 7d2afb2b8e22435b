namespace Ravik.Game;

/// <summary>Recycles scene objects by pool type name.</summary>
public class ObjectPool : Behaviour
{
    public static ObjectPool instance = null!;
}
