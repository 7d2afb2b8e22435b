namespace Ravik.Engine;

/// <summary>A message for the player from below the game (the save folder, the system), shown by the host.</summary>
public readonly record struct HostNotice(string Text, float Seconds);

/// <summary>
/// Messages the host shows over the game, in the order they were posted: the desktop window draws each for its
/// time. The game's own notices are part of its scene; these are the ones no scene owns.
/// </summary>
public sealed class HostNotices
{
    public const float DefaultSeconds = 10f;

    readonly List<HostNotice> _posted = new();

    /// <summary>Every notice posted so far; a host shows those after the last one it has shown.</summary>
    public IReadOnlyList<HostNotice> Posted => _posted;

    public void Post(string text, float seconds = DefaultSeconds) => _posted.Add(new HostNotice(text, seconds));
}
