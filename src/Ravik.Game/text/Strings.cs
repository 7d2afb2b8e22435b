using System.Reflection;
using System.Text.Json;

namespace Ravik.Game;

/// <summary>
/// The player-visible words by key. English ships inside the game; another language is a file
/// <c>lang/&lt;code&gt;.json</c> beside the game (the same keys, a flat JSON object) and needs no code. A key the
/// language lacks falls back to English, and a key English lacks shows as itself, so a gap is seen, not thrown.
/// </summary>
public static class Strings
{
    public const string English = "en";

    static readonly Dictionary<string, string> _english = Load(English) ?? new();
    static Dictionary<string, string>? _language;
    public static string Language { get; private set; } = English;

    /// <summary>Switches the table; an unknown language keeps English.</summary>
    public static void Use(string language)
    {
        if (language == Language) return;
        Language = language;
        _language = language == English ? null : Load(language);
    }

    public static string Get(string key)
    {
        if (_language != null && _language.TryGetValue(key, out var s)) return s;
        return _english.TryGetValue(key, out var e) ? e : key;
    }

    public static string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.CurrentCulture, Get(key), args);

    public static bool Has(string key) => _english.ContainsKey(key);
    public static IEnumerable<string> Keys => _english.Keys;

    static Dictionary<string, string>? Load(string language)
    {
        try
        {
            var file = Path.Combine(AppContext.BaseDirectory, "lang", language + ".json");
            if (File.Exists(file)) return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"strings.{language}.json");
            return stream == null ? null : JsonSerializer.Deserialize<Dictionary<string, string>>(stream);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The {language} string table could not be read: {ex.Message}");
            return null;
        }
    }
}
