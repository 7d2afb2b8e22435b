namespace Ravik.Game.Art;

/// <summary>A street enemy kind: its key in the art ids, its scene object name, its figure, states and extra sprites.</summary>
internal sealed class StreetKind
{
    public required string Key { get; init; }
    public required string ObjectName { get; init; }
    public required StreetFigure Figure { get; init; }
    public required Func<Rig, IEnumerable<StreetState>> States { get; init; }
    /// <summary>Sprites beside the states: overlays, the severed head, the slice halves, props.</summary>
    public Action<ArtSet, Rig> Extras { get; init; } = (_, _) => { };

    public string ArtId(string picture) => EnemyArtIds.Id(Key, picture);
}

internal static class StreetKinds
{
    public static readonly StreetKind[] All =
    {
        ThiefArt.Kind,
    };
}

