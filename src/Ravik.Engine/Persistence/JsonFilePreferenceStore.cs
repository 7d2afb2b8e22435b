using System.Globalization;
using System.Text.Json;

namespace Ravik.Engine;

/// <summary>
/// The desktop preference store: the values live in memory and are written to one JSON file when
/// <see cref="Flush"/> finds them changed (the scene flushes at the end of every frame and at quit, so values set
/// together land together).
/// <para>
/// A write never leaves a partial file: the new content goes to a temporary file of this process, is flushed to the
/// disk and renamed over the main file, and the folder is synced. Before that the previous good content is written
/// the same way as <c>.bak</c>, so a kill at any moment leaves a readable main file and a readable backup. A failed
/// backup does not stop the main write.
/// </para>
/// <para>
/// Loading: a damaged or missing main file falls back to the backup; a damaged file is moved aside (renamed with a
/// <c>.damaged-</c> suffix) and reported in the log, never thrown at the player; a single bad entry is dropped and
/// reported, the rest of the file is kept.
/// </para>
/// <para>
/// One game per folder: the first process holds <c>ravik.lock</c> there. A second one is told so (log and a host
/// notice) and runs on a copy in memory that is never written, so it cannot overwrite the first one's progress.
/// </para>
/// </summary>
/// <remarks>
/// Format: <c>{ "version": 1, "values": { "key": {"int": 5} | {"float": 2.5} | {"string": "x"} } }</c>.
/// </remarks>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    public const int FormatVersion = 1;
    const string AppFolder = "ravik";
    /// <summary>Repeated warnings about saving are held back for this long.</summary>
    public static readonly TimeSpan WarningInterval = TimeSpan.FromSeconds(5);

    // JSON has no NaN or infinities; these texts stand for them in a "float" entry.
    const string NaNText = "NaN", PositiveInfinityText = "Infinity", NegativeInfinityText = "-Infinity";
    const string DamagedSuffix = ".damaged-";
    static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

    readonly HostNotices? _notices;
    readonly TimeProvider _time;
    // The content of the main file while it is known good (loaded or written by us): it becomes the backup.
    byte[]? _onDisk;
    bool _failing, _failureWarned, _noticePosted;
    long? _warnedAt;
    int _heldBack;

    public string Path { get; }
    public string Directory { get; }
    /// <summary>This process's temporary file: two processes never write the same one.</summary>
    public string TempPath { get; }
    public string BackupPath => Path + ".bak";
    /// <summary>How many times the file has been written.</summary>
    public int WriteCount { get; private set; }
    /// <summary>Another process holds this save folder: the values stay in memory and nothing is written.</summary>
    public bool InUseElsewhere { get; }

    JsonFilePreferenceStore(string path, bool inUseElsewhere, HostNotices? notices, TimeProvider? time)
    {
        Path = path;
        Directory = System.IO.Path.GetDirectoryName(path) ?? ".";
        TempPath = $"{path}.{Environment.ProcessId}.tmp";
        InUseElsewhere = inUseElsewhere;
        _notices = notices;
        _time = time ?? TimeProvider.System;
    }

    string BackupTempPath => $"{BackupPath}.{Environment.ProcessId}.tmp";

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

    /// <summary>
    /// Opens the store at <paramref name="path"/>; a missing file is an empty store, a damaged one is set aside.
    /// Problems the player must know about go to <paramref name="notices"/>; <paramref name="time"/> paces the
    /// repeated warnings.
    /// </summary>
    public static JsonFilePreferenceStore Open(string path, HostNotices? notices = null, TimeProvider? time = null)
    {
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full) ?? ".";
        var store = new JsonFilePreferenceStore(full, !FolderLock.TryTake(dir), notices, time);
        if (store.InUseElsewhere) store.LoadCopy();
        else store.Load();
        return store;
    }

    void Load()
    {
        RemoveStaleTemporaryFiles();
        // A folder where a file belongs is damage too: set it aside so the file can be written again.
        if (System.IO.Directory.Exists(Path)) Debug.LogWarning($"{Path} is a folder; {Where(MoveAside(Path))}");
        if (System.IO.Directory.Exists(BackupPath)) Debug.LogWarning($"{BackupPath} is a folder; {Where(MoveAside(BackupPath))}");

        string problem;
        if (File.Exists(Path))
        {
            if (TryRead(Path, out var values, out var bytes, out var reason, out var dropped))
            {
                Adopt(values);
                _onDisk = bytes;
                if (dropped != null)
                {
                    ReportDropped(Path, dropped, keepCopy: true);
                    // Write the file without them, so the next start does not report them again.
                    Dirty = true;
                }
                return;
            }
            problem = $"could not be loaded ({reason}); {Where(MoveAside(Path))}";
        }
        else if (File.Exists(BackupPath)) problem = "is missing";
        else return; // A first launch.

        string outcome;
        if (!File.Exists(BackupPath)) outcome = "no backup, starting with empty preferences";
        else if (TryRead(BackupPath, out var backup, out _, out var backupReason, out var backupDropped))
        {
            Adopt(backup);
            // Write the main file again from the backup at the next flush; the backup stays as it is until then.
            Dirty = true;
            outcome = $"loaded the backup {BackupPath}";
            if (backupDropped != null) ReportDropped(BackupPath, backupDropped, keepCopy: true);
        }
        else
        {
            outcome = $"the backup could not be loaded either ({backupReason}; {Where(MoveAside(BackupPath))}), starting with empty preferences";
        }
        Debug.LogWarning($"Preferences file {Path} {problem}; {outcome}");
    }

    /// <summary>The second process on a folder: the newest readable data, touching no file.</summary>
    void LoadCopy()
    {
        string source = "no saved preferences";
        if (TryRead(Path, out var values, out _, out _, out _)) { Adopt(values); source = Path; }
        else if (TryRead(BackupPath, out var backup, out _, out _, out _)) { Adopt(backup); source = BackupPath; }
        Debug.LogWarning($"Another Ravik is already using the save folder {Directory}: this one plays on a copy of " +
                         $"{source} kept in memory, and nothing it does is saved");
        _notices?.Post("Ravik is already running with this save folder. This window plays on a temporary copy: " +
                       "nothing done here will be saved.", 15f);
    }

    // A temporary file is never a committed save: one left by a killed process can go.
    void RemoveStaleTemporaryFiles()
    {
        try
        {
            var name = System.IO.Path.GetFileName(Path);
            foreach (var file in System.IO.Directory.EnumerateFiles(Directory, name + "*.tmp"))
                try { File.Delete(file); } catch (Exception) { /* another try at the next start */ }
        }
        catch (Exception) { /* no folder yet, or it cannot be listed */ }
    }

    static string Where(string? aside) => aside != null ? $"moved it to {aside}" : "could not move it aside";

    void Adopt(Dictionary<string, PrefValue> values)
    {
        Values.Clear();
        foreach (var (k, v) in values) Values[k] = v;
    }

    static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}{DamagedSuffix}{stamp}";
        for (int n = 1; File.Exists(target) || System.IO.Directory.Exists(target); n++) target = $"{path}{DamagedSuffix}{stamp}-{n}";
        return target;
    }

    static string? MoveAside(string path)
    {
        var target = AsideName(path);
        try
        {
            if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception ex)
        {
            Debug.LogWarning($"Could not move {path} aside: {ex.Message}");
            return null;
        }
    }

    static void ReportDropped(string path, List<string> dropped, bool keepCopy)
    {
        string kept = "";
        if (keepCopy)
        {
            var target = AsideName(path);
            try { File.Copy(path, target); kept = $"; kept a copy of the file at {target}"; }
            catch (Exception ex) { kept = $"; could not keep a copy of the file: {ex.Message}"; }
        }
        Debug.LogWarning($"Preferences file {path}: dropped {dropped.Count} bad {(dropped.Count == 1 ? "entry" : "entries")} " +
                         $"({string.Join("; ", dropped)}), kept the rest{kept}");
    }

    /// <summary>
    /// Reads a preferences file. False when the file as a whole cannot be used (<paramref name="problem"/> says
    /// why); true otherwise, with the bad entries that were left out, if any, listed in <paramref name="problem"/>.
    /// </summary>
    public static bool TryReadFile(string path, out Dictionary<string, PrefValue> values, out string problem)
    {
        bool ok = TryRead(path, out values, out _, out problem, out var dropped);
        if (ok) problem = dropped == null ? "" : string.Join("; ", dropped);
        return ok;
    }

    static bool TryRead(string path, out Dictionary<string, PrefValue> values, out byte[] bytes, out string reason,
        out List<string>? dropped)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        dropped = null;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex)
        {
            bytes = Array.Empty<byte>();
            reason = $"cannot be read: {ex.Message}";
            return false;
        }
        // Some editors put a byte-order mark in front of UTF-8; JSON has no use for it.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            reason = Parse(doc.RootElement, values, ref dropped) ?? "";
            return reason.Length == 0;
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON: {ex.Message}";
            return false;
        }
    }

    /// <summary>Fills <paramref name="values"/> from the document; returns what is wrong with it as a whole, or null.</summary>
    static string? Parse(JsonElement root, Dictionary<string, PrefValue> values, ref List<string>? dropped)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no version number";
        if (!version.TryGetInt32(out int v) || v != FormatVersion) return $"unknown version {version.GetRawText()}";
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            return "no \"values\" object";
        foreach (var entry in entries.EnumerateObject())
        {
            var bad = ParseEntry(entry.Value, out var parsed);
            if (bad == null) values[entry.Name] = parsed;
            else (dropped ??= new List<string>()).Add($"\"{Clip(entry.Name)}\" {bad}");
        }
        return null;
    }

    static string Clip(string text) => text.Length <= 60 ? text : text[..60] + "…";

    /// <summary>Reads one entry; returns what is wrong with it, or null.</summary>
    static string? ParseEntry(JsonElement value, out PrefValue parsed)
    {
        parsed = default;
        if (value.ValueKind != JsonValueKind.Object) return "is not an object";
        int count = 0;
        JsonProperty only = default;
        foreach (var p in value.EnumerateObject()) { only = p; count++; }
        if (count != 1) return "must have exactly one of int, float, string";
        var v = ParseValue(only);
        if (v == null) return $"has a bad {Clip(only.Name)} value {Clip(only.Value.GetRawText())}";
        parsed = v.Value;
        return null;
    }

    static PrefValue? ParseValue(JsonProperty p)
    {
        var e = p.Value;
        switch (p.Name)
        {
            case "int" when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i):
                return new PrefValue(PrefKind.Int, i, 0, null);
            // A number beyond the float range is not one this store wrote (it writes the infinities as texts).
            case "float" when e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && float.IsFinite((float)d):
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
    /// Writes the file when something changed since the last write. When that fails the values stay in memory,
    /// still marked changed, and the next flush tries again; the player is told once, and the log at most every
    /// <see cref="WarningInterval"/>.
    /// </summary>
    public override void Flush()
    {
        if (!Dirty) return;
        if (InUseElsewhere)
        {
            Dirty = false;
            return;
        }
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = Serialize();
            if (_onDisk != null)
            {
                try { DurableFile.Replace(BackupPath, BackupTempPath, _onDisk); }
                catch (Exception ex) { Warn($"Could not keep the backup {BackupPath}: {ex.Message}; saving without it"); }
            }
            DurableFile.Replace(Path, TempPath, bytes);
            _onDisk = bytes;
            Dirty = false;
            WriteCount++;
            DurableFile.SyncDirectory(Directory);
            if (_failing)
            {
                _failing = false;
                if (_failureWarned) Debug.Log($"Preferences saved to {Path} again");
                _failureWarned = false;
            }
        }
        catch (Exception ex)
        {
            _failing = true;
            if (Warn($"Could not save preferences to {Path}: {ex.Message}; keeping them in memory and retrying")) _failureWarned = true;
            if (!_noticePosted)
            {
                _noticePosted = true;
                _notices?.Post($"Progress cannot be saved: the save folder {Directory} cannot be written. " +
                               "The game keeps trying; free some disk space or fix the folder's permissions.");
            }
        }
    }

    /// <summary>Logs the warning unless one was logged less than <see cref="WarningInterval"/> ago; true when logged.</summary>
    bool Warn(string text)
    {
        long now = _time.GetTimestamp();
        if (_warnedAt is long then && _time.GetElapsedTime(then, now) < WarningInterval)
        {
            _heldBack++;
            return false;
        }
        if (_heldBack > 0) text += $" ({_heldBack} more warnings about saving since the last one)";
        _heldBack = 0;
        _warnedAt = now;
        Debug.LogWarning(text);
        return true;
    }
}
