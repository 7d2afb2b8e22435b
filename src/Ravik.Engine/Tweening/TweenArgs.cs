namespace Ravik.Engine;

/// <summary>
/// The entries of one tween request. Build it field by field, or from key/value pairs with <see cref="Hash"/>.
/// The tweener copies what it needs when the request is made, so an instance can be reused.
/// </summary>
public sealed class TweenArgs
{
    /// <summary>Optional; <see cref="Tween.Stop(string)"/> stops every tween of a name.</summary>
    public string? name;
    public EaseType easetype = EaseType.Linear;
    /// <summary>Duration in scaled seconds; 0 completes on the first frame after the delay.</summary>
    public float time;
    /// <summary>Scaled seconds before the tween starts and captures its start values.</summary>
    public float delay;
    public Vector3? position;
    public Vector3? scale;
    /// <summary>Only Z is used: the target angle about the depth axis in degrees.</summary>
    public Vector3? rotation;
    public float? alpha;
    /// <summary>Move and rotate in the parent's space instead of the world's.</summary>
    public bool isLocal;
    /// <summary>Method called by name (SendMessage) when the tween completes.</summary>
    public string? oncomplete;
    /// <summary>Object that receives <see cref="oncomplete"/>; the tweened object when null.</summary>
    public GameObject? oncompletetarget;
    public object? oncompleteparams;

    /// <summary>
    /// Builds the entries from alternating names and values: "easetype" (an <see cref="EaseType"/>), "time",
    /// "delay", "alpha" (numbers; ints are accepted), "position", "scale", "rotation" (<see cref="Vector3"/>),
    /// "isLocal" (bool), "name", "oncomplete" (text), "oncompletetarget" (a <see cref="GameObject"/>),
    /// "oncompleteparams" (anything). Names ignore case. An unknown name or a value of the wrong type throws.
    /// </summary>
    public static TweenArgs Hash(params object[] keyValues)
    {
        ArgumentNullException.ThrowIfNull(keyValues);
        if (keyValues.Length % 2 != 0) throw new ArgumentException("Tween entries come in name/value pairs", nameof(keyValues));
        var a = new TweenArgs();
        for (int i = 0; i < keyValues.Length; i += 2)
        {
            if (keyValues[i] is not string key) throw new ArgumentException($"Tween entry name at {i} is not text: {keyValues[i]}", nameof(keyValues));
            object? v = keyValues[i + 1];
            switch (key.ToLowerInvariant())
            {
                case "name": a.name = Text(key, v); break;
                case "easetype": a.easetype = v is EaseType e ? e : throw Wrong(key, v, "an EaseType"); break;
                case "time": a.time = Number(key, v); break;
                case "delay": a.delay = Number(key, v); break;
                case "position": a.position = Vector(key, v); break;
                case "scale": a.scale = Vector(key, v); break;
                case "rotation": a.rotation = Vector(key, v); break;
                case "alpha": a.alpha = Number(key, v); break;
                case "islocal": a.isLocal = v is bool b ? b : throw Wrong(key, v, "a bool"); break;
                case "oncomplete": a.oncomplete = Text(key, v); break;
                case "oncompletetarget": a.oncompletetarget = v is null or GameObject ? (GameObject?)v : throw Wrong(key, v, "a GameObject"); break;
                case "oncompleteparams": a.oncompleteparams = v; break;
                default: throw new ArgumentException($"Unknown tween entry \"{key}\"", nameof(keyValues));
            }
        }
        return a;
    }

    static float Number(string key, object? v) => v switch
    {
        float f => f,
        int n => n,
        double d => (float)d,
        long l => l,
        _ => throw Wrong(key, v, "a number"),
    };

    static string? Text(string key, object? v) => v is null or string ? (string?)v : throw Wrong(key, v, "text");

    static Vector3 Vector(string key, object? v) => v is Vector3 p ? p : throw Wrong(key, v, "a Vector3");

    static ArgumentException Wrong(string key, object? v, string expected) =>
        new($"Tween entry \"{key}\" must be {expected}, got {(v == null ? "null" : v.GetType().Name)}");
}
