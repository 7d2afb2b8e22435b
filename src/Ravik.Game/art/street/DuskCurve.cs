namespace Ravik.Game.Art.Street;

/// <summary>
/// A tint over the dusk drift: colour keys at points from 0 (early dusk, the art as drawn) to 1 (late dusk),
/// eased between keys. The tint multiplies a sprite's colour, so white leaves it unchanged.
/// </summary>
public sealed class DuskCurve
{
    readonly float[] _times;
    readonly Color[] _colors;

    public DuskCurve(params (float t, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A dusk curve needs at least one key.", nameof(keys));
        _times = new float[keys.Length];
        _colors = new Color[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].t <= keys[i - 1].t) throw new ArgumentException("Dusk keys must rise in time.", nameof(keys));
            _times[i] = keys[i].t;
            _colors[i] = keys[i].color;
        }
    }

    public int KeyCount => _times.Length;

    /// <summary>The tint at <paramref name="t01"/> (clamped to [0, 1]); allocation-free, fit for every frame.</summary>
    public Color At(float t01)
    {
        float t = Math.Clamp(t01, 0f, 1f);
        if (t <= _times[0]) return _colors[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _colors[last];
        int i = 1;
        while (_times[i] < t) i++;
        float u = (t - _times[i - 1]) / (_times[i] - _times[i - 1]);
        u = u * u * (3 - 2 * u);
        return Color.Lerp(_colors[i - 1], _colors[i], u);
    }

    // The sky deepens most; far layers sink into the haze's violet; the near street keeps its warmth longest.
    public static readonly DuskCurve Sky = new(
        (0f, Color.white), (0.5f, Color.Hex("#E4D6EC")), (1f, Color.Hex("#9C92C8")));

    public static readonly DuskCurve Sun = new(
        (0f, Color.white), (0.6f, Color.Hex("#F4DCD0")), (1f, Color.Hex("#C89AA8", 0.75f)));

    public static readonly DuskCurve Far = new(
        (0f, Color.white), (0.5f, Color.Hex("#E2D8EE")), (1f, Color.Hex("#A69CD0")));

    public static readonly DuskCurve Near = new(
        (0f, Color.white), (0.5f, Color.Hex("#EEE4EC")), (1f, Color.Hex("#BDB2D6")));
}
