namespace Ravik.Game.Art;

/// <summary>The hero's speech bubble and hints.</summary>
public static class RavikHintsArt
{
    public const string SubjectName = "ravikHints";
    public static void Register(SpriteLibrary lib) => ArtCatalog.Register(lib, SubjectName);
    internal static ArtSet Build() => new();
}
