using System.Globalization;

namespace Ravik.Game;

/// <summary>A prefix and a count as one label ("meters: 12"), the strings of the usual counts made once, so a label
/// that changes every second builds nothing.</summary>
public sealed class NumberLabels
{
    /// <summary>Plain counts (kills, stars, rounds), made up to a few thousand.</summary>
    public static readonly NumberLabels Counts = new("", 4096);

    readonly string _prefix;
    readonly string[] _made;

    public NumberLabels(string prefix, int cached)
    {
        _prefix = prefix;
        _made = new string[Math.Max(0, cached)];
        for (int i = 0; i < _made.Length; i++) _made[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
    }

    public string this[int value] =>
        (uint)value < (uint)_made.Length ? _made[value] : _prefix + value.ToString(CultureInfo.InvariantCulture);
}
