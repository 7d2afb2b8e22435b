using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Ravik.Engine;

/// <summary>
/// The settings file, <c>settings.json</c> beside the save: <c>{ "schema": 2, ... the settings ... }</c>.
/// An older file is brought up one schema at a time; a file that cannot be read (broken JSON, not an object, a
/// schema from a newer build) is moved aside with a <c>.damaged-</c> suffix and the defaults are used. Writes go
/// through <see cref="DurableFile"/>, so a kill mid-write leaves the old file or the new one.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    /// <summary>
    /// 1: one "volume" from 0 to 1 and a "fullscreen" flag. 2: master, music and effects volumes in percent and a
    /// window mode.
    /// </summary>
    public const int Schema = 2;
    const string SchemaKey = "schema";
    const string DamagedSuffix = ".damaged-";

    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        TypeInfoResolver = SettingsJsonContext.Default,
    };

    // Each step takes a file of schema n to schema n + 1.
    static readonly Action<JsonObject>[] Steps =
    {
        FromSchema1,
    };

    static void FromSchema1(JsonObject o)
    {
        if (o["volume"] is JsonValue v && v.TryGetValue(out double volume) && double.IsFinite(volume))
        {
            int percent = (int)Math.Round(Math.Clamp(volume, 0, 1) * 100);
            o["masterVolume"] = percent;
        }
        if (o["fullscreen"] is JsonValue f && f.TryGetValue(out bool fullscreen))
            o["windowMode"] = fullscreen ? "fullscreen" : "windowed";
        o.Remove("volume");
        o.Remove("fullscreen");
    }

    /// <summary>What loading found: the settings, and whether the file was missing, migrated or set aside.</summary>
    public readonly record struct LoadResult(PlayerSettings Settings, int FoundSchema, string? MovedAsidePath);

    /// <summary>Reads the file; never throws for its content. A missing file gives the defaults.</summary>
    public static LoadResult Load(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return new(new PlayerSettings(), 0, null);
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not read the settings file {path}: {ex.Message}; the defaults are used");
            return new(new PlayerSettings(), 0, null);
        }
        if (Parse(text, out var settings, out int schema, out var problem)) return new(settings!, schema, null);
        var aside = MoveAside(path);
        Debug.LogWarning($"The settings file {path} could not be used ({problem}); the defaults are used" +
            (aside != null ? $" and the file was kept as {aside}" : ""));
        return new(new PlayerSettings(), schema, aside);
    }

    /// <summary>Reads a file's text, migrating it to the current schema; false with a reason when it cannot be used.</summary>
    public static bool Parse(string text, out PlayerSettings? settings, out int schema, out string? problem)
    {
        settings = null;
        schema = 0;
        problem = null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) { problem = "not a JSON object"; return false; }
            schema = o[SchemaKey] is JsonValue s && s.TryGetValue(out int n) ? n : 1;
            if (schema < 1 || schema > Schema) { problem = $"schema {schema.ToString(CultureInfo.InvariantCulture)} is not one this build reads"; return false; }
            for (int from = schema; from < Schema; from++) Steps[from - 1](o);
            o.Remove(SchemaKey);
            settings = (o.Deserialize<PlayerSettings>(Json) ?? new PlayerSettings()).Normalize();
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    public static string Serialize(PlayerSettings settings)
    {
        var o = JsonSerializer.SerializeToNode(settings, Json)!.AsObject();
        var withSchema = new JsonObject { [SchemaKey] = Schema };
        foreach (var (key, value) in o.ToList())
        {
            o.Remove(key);
            withSchema[key] = value;
        }
        return withSchema.ToJsonString(Json);
    }

    /// <summary>Replaces the file durably; throws on an I/O failure.</summary>
    public static void Save(string path, PlayerSettings settings)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var bytes = System.Text.Encoding.UTF8.GetBytes(Serialize(settings));
        DurableFile.Replace(path, $"{path}.{Environment.ProcessId}.tmp", bytes);
        DurableFile.SyncDirectory(string.IsNullOrEmpty(dir) ? "." : dir);
    }

    static string? MoveAside(string path)
    {
        var aside = path + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not move the damaged settings file aside: {ex.Message}");
            return null;
        }
    }
}
