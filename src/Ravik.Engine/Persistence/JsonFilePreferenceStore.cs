using System.Globalization;
using System.Text.Json;

namespace Ravik.Engine;

/// <summary>
/// The desktop preference store: the values live in memory and are written to one JSON file when
/// <see cref="Flush"/> finds them changed (the scene flushes at the end of every frame and at quit, so values set
/// together land together). A write goes to a temporary file that is flushed to disk, the previous good file is
/// kept as <c>.bak</c>, and the temporary file is renamed over the old one. A file that cannot be read is moved
/// aside and reported in the log; the store then starts from the backup, or empty. Nothing here throws at the player.
/// </summary>
/// <remarks>
/// Format: <c>{ "version": 1, "values": { "key": {"int": 5} | {"float": 2.5} | {"string": "x"} } }</c>.
/// </remarks>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const int FormatVersion = 1;
    const string AppFolder = "ravik";

    // JSON has no NaN or infinities; these texts stand for them in a "float" entry.
    const string NaNText = "NaN", PositiveInfinityText = "Infinity", NegativeInfinityText = "-Infinity";

    // True while the file on disk is known good (loaded or written by us), so only a good file becomes the backup.
    bool _fileIsGood;
    bool _failing;

    public string Path { get; }
    public string TempPath => Path + ".tmp";
    public string BackupPath => Path + ".bak";
    /// <summary>How many times the file has been written.</summary>
    public int WriteCount { get; private set; }

    JsonFilePreferenceStore(string path) { Path = path; }

    /// <summary>The folder of the game's data: <c>$XDG_DATA_HOME/ravik</c>, else <c>~/.local/share/ravik</c>.</summary>
    public static string DefaultDirectory()
    {
        // The XDG rules say to ignore a relative value.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, AppFolder);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolder);
    }

    public static string DefaultPath() => System.IO.Path.Combine(DefaultDirectory(), "prefs.json");

    /// <summary>The log file beside the store, for <see cref="EngineLog.OpenFile"/>.</summary>
    public static string DefaultLogPath() => System.IO.Path.Combine(DefaultDirectory(), "ravik.log");

    /// <summary>Opens the store at <paramref name="path"/>; a missing file is an empty store, a damaged one is set aside.</summary>
    public static JsonFilePreferenceStore Open(string path)
    {
        var store = new JsonFilePreferenceStore(System.IO.Path.GetFullPath(path));
        store.Load();
        return store;
    }

    void Load()
    {
        if (!File.Exists(Path)) return;
        if (TryRead(Path, out var values, out var reason))
        {
            Adopt(values);
            _fileIsGood = true;
            return;
        }
        var aside = MoveAside(Path);
        string outcome;
        if (!File.Exists(BackupPath)) outcome = "no backup, starting with empty preferences";
        else if (TryRead(BackupPath, out var backup, out var backupReason))
        {
            Adopt(backup);
            // Write the main file again from the backup at the next flush.
            Dirty = true;
            outcome = $"loaded the backup {BackupPath}";
        }
        else
        {
            var backupAside = MoveAside(BackupPath);
            outcome = $"the backup could not be loaded either ({backupReason}; {Where(backupAside)}), starting with empty preferences";
        }
        Debug.LogWarning($"Preferences file {Path} could not be loaded ({reason}); {Where(aside)}; {outcome}");
    }

    static string Where(string? aside) => aside != null ? $"moved it to {aside}" : "could not move it aside";

    void Adopt(Dictionary<string, PrefValue> values)
    {
        Values.Clear();
        foreach (var (k, v) in values) Values[k] = v;
    }

    static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception ex)
        {
            Debug.LogWarning($"Could not move {path} aside: {ex.Message}");
            return null;
        }
    }

    static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string reason)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex)
        {
            reason = $"cannot be read: {ex.Message}";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            reason = Parse(doc.RootElement, values) ?? "";
            return reason.Length == 0;
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON: {ex.Message}";
            return false;
        }
    }

    /// <summary>Fills <paramref name="values"/> from the document; returns what is wrong with it, or null.</summary>
    static string? Parse(JsonElement root, Dictionary<string, PrefValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no version number";
        if (!version.TryGetInt32(out int v) || v != FormatVersion) return $"unknown version {version.GetRawText()}";
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "no \"values\" object";
        foreach (var entry in entries.EnumerateObject())
        {
            var value = entry.Value;
            if (value.ValueKind != JsonValueKind.Object) return $"entry \"{entry.Name}\" is not an object";
            int count = 0;
            JsonProperty only = default;
            foreach (var p in value.EnumerateObject()) { only = p; count++; }
            if (count != 1) return $"entry \"{entry.Name}\" must have exactly one of int, float, string";
            var parsed = ParseValue(only);
            if (parsed == null) return $"entry \"{entry.Name}\" has a bad {only.Name} value {only.Value.GetRawText()}";
            values[entry.Name] = parsed.Value;
        }
        return null;
    }

    static PrefValue? ParseValue(JsonProperty p)
    {
        var e = p.Value;
        switch (p.Name)
        {
            case "int" when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i):
                return new PrefValue(PrefKind.Int, i, 0, null);
            case "float" when e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d):
                return new PrefValue(PrefKind.Float, 0, (float)d, null);
            case "float" when e.ValueKind == JsonValueKind.String:
                return e.GetString() switch
                {
                    NaNText => new PrefValue(PrefKind.Float, 0, float.NaN, null),
                    PositiveInfinityText => new PrefValue(PrefKind.Float, 0, float.PositiveInfinity, null),
                    NegativeInfinityText => new PrefValue(PrefKind.Float, 0, float.NegativeInfinity, null),
                    _ => null,
                };
            case "string" when e.ValueKind == JsonValueKind.String:
                return new PrefValue(PrefKind.String, 0, 0, e.GetString() ?? "");
            default:
                return null;
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            var keys = new List<string>(Values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var v = Values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    case PrefKind.Float when float.IsFinite(v.Float): w.WriteNumber("float", v.Float); break;
                    case PrefKind.Float:
                        w.WriteString("float", float.IsNaN(v.Float) ? NaNText : v.Float > 0 ? PositiveInfinityText : NegativeInfinityText);
                        break;
                    default: w.WriteString("string", v.Text ?? ""); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes the file when something changed since the last write. A failure is logged once per streak of failures;
    /// the values stay in memory, still marked changed, and the next flush tries again.
    /// </summary>
    public override void Flush()
    {
        if (!Dirty) return;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Serialize();
            using (var tmp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                tmp.Write(bytes);
                tmp.Flush(flushToDisk: true);
            }
            if (_fileIsGood && File.Exists(Path)) File.Copy(Path, BackupPath, overwrite: true);
            File.Move(TempPath, Path, overwrite: true);
            _fileIsGood = true;
            Dirty = false;
            WriteCount++;
            if (_failing)
            {
                _failing = false;
                Debug.Log($"Preferences saved to {Path} again");
            }
        }
        catch (Exception ex)
        {
            if (!_failing)
            {
                _failing = true;
                Debug.LogWarning($"Could not save preferences to {Path}: {ex.Message}; keeping them in memory and retrying");
            }
            try { if (File.Exists(TempPath)) File.Delete(TempPath); } catch (Exception) { /* the next write replaces it */ }
        }
    }
}
