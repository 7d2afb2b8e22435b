namespace Ravik.Game;

/// <summary>The hero: movement within the street's bounds, pick-ups, voice and death.</summary>
public class Ravik : Behaviour
{
    public static Ravik instance = null!;
}
