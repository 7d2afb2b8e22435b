namespace Ravik.Game.Art.Enemies;

/// <summary>A street enemy kind: its key in the art ids, its scene object name, its figure, states and extra sprites.</summary>
internal sealed class StreetKind
{
    public required string Key { get; init; }
    public required string ObjectName { get; init; }
    public required StreetFigure Figure { get; init; }
    public required Func<Rig, IEnumerable<StreetState>> States { get; init; }
    /// <summary>Whether the kind loses its head and can be sliced in two (all but the motorcycle).</summary>
    public bool HasRemains { get; init; } = true;
    /// <summary>Kind tags on the poses of the remains (a prop still in hand, a hood).</summary>
    public Action<Pose, string> DressRemains { get; init; } = (_, _) => { };
    /// <summary>Sprites beside the states: the stone, the motorcycle's parts.</summary>
    public Action<ArtSet, Rig> Extras { get; init; } = (_, _) => { };

    public string ArtId(string picture) => EnemyArtIds.Id(Key, picture);
}

internal static class StreetKinds
{
    public static readonly StreetKind[] All =
    {
        KillerArt.Kind,
        ThiefArt.Kind,
        AdictArt.Kind,
        GruskoArt.Kind,
        MotorArt.Kind,
    };
}

