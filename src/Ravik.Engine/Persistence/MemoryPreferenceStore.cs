namespace Ravik.Engine;

public enum PrefKind { Int, Float, String }

/// <summary>A stored preference: its kind and value.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text);

/// <summary>The store held in memory; the file store keeps one of these and writes it out.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
    protected bool Dirty;

    public IReadOnlyDictionary<string, PrefValue> Snapshot => Values;

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0, value ?? ""));

    // Setting the value a key already holds changes nothing, so a game that saves every frame does not write every frame.
    void Set(string key, PrefValue value)
    {
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        Dirty = true;
    }

    // A value of another kind reads as the default, as the platform store does.
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) { if (Values.Remove(key)) Dirty = true; }
    public void DeleteAll() { if (Values.Count > 0) Dirty = true; Values.Clear(); }
    public virtual void Flush() => Dirty = false;
}
