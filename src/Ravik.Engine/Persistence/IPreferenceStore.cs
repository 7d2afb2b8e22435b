namespace Ravik.Engine;

/// <summary>Integers, floats and texts by key. A missing int reads as the default (0), a missing text as "".</summary>
public interface IPreferenceStore
{
    void SetInt(string key, int value);
    int GetInt(string key, int defaultValue = 0);
    void SetFloat(string key, float value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes (the scene calls it at the end of every frame and at quit).</summary>
    void Flush();
}
