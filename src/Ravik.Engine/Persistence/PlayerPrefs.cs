/*
 * Forwards each static call to the preference store of whichever scene is current at that moment,
 * holding no state of its own, so a change of scene can change which store answers.
 */
namespace Ravik.Engine;

/// <summary>The current scene's preference store under the vocabulary the game's components use.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up afresh on every call; with no current scene the null-conditional chain yields null
    /// and the call throws instead of returning a default.
    /// </summary>
    static IPreferenceStore Store => Scene.Current?.Services.Prefs ?? throw new InvalidOperationException("No current scene");

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>
    /// With MemoryPreferenceStore, 0 can also mean another kind: after SetFloat("k", 2.5f),
    /// GetInt("k") gives 0.
    /// </summary>
    public static int GetInt(string key) => Store.GetInt(key, 0);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key, 0f);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static string GetString(string key) => Store.GetString(key, "");
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Flush();
}
