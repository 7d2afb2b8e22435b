namespace Ravik.Game;

/// <summary>The run's state and its conductor; published on creation so every component reaches it.</summary>
public class GameVars : Behaviour
{
    public static GameVars instance = null!;

    /// <summary>The save slot joined to the persisted keys; <see cref="Manager"/> replaces it on creation.</summary>
    public string saveFileName = "save1";

    protected override void Awake()
    {
        instance = this;
    }
}
