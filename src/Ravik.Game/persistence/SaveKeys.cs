using System.Collections.Concurrent;

namespace Ravik.Game;

/// <summary>A preference key and its save slot as one key, made once per pair: the run's saves at a boss, a game
/// over or a run start then build no strings.</summary>
public static class SaveKeys
{
    static readonly ConcurrentDictionary<(string, string), string> Made = new();

    public static string For(string key, string slot)
    {
        if (Made.TryGetValue((key, slot), out var joined)) return joined;
        return Made.GetOrAdd((key, slot), static k => k.Item1 + k.Item2);
    }
}
