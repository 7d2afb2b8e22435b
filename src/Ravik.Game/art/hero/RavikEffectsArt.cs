namespace Ravik.Game.Art;

/// <summary>The hero's effect objects.</summary>
public static class RavikEffectsArt
{
    public const string SubjectName = "ravikEffects";
    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, SubjectName);
    internal static ArtSet Build() => new();
}
