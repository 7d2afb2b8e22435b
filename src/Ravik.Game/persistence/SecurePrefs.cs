using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ravik.Game;

/// <summary>
/// The preference store with a salted MD5 digest beside each value, so that a value edited outside the game reads
/// as the caller's default. A value under key K keeps two companions: K + "_encryption_check" (the digest text) and
/// K + "_used_key" (the index of the salt used).
/// </summary>
public static class SecurePrefs
{
    const string CheckSuffix = "_encryption_check";
    const string SaltSuffix = "_used_key";
    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";

    /// <summary>The salt table, installed by <c>Manager</c> on creation; until then the default salts are used.</summary>
    public static string[]? keys;

    static string privateKey => SecurePrefsSettings.PrivateKey;

    // Before Manager has installed the table (a tool or a test touching the store first) the defaults stand in,
    // so that a read or write never fails and still agrees with what Manager will install.
    static string[] SaltTable => keys is { Length: > 0 } k ? k : SecurePrefsSettings.DefaultSalts;

    /// <summary>The 32-digit lower-case hexadecimal MD5 of the text's UTF-8 bytes.</summary>
    public static string Md5(string strToEncrypt)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? ""));
        return Convert.ToHexStringLower(digest);
    }

    static string Digest(string type, string salt, string value) =>
        Md5(type + "_" + privateKey + "_" + salt + "_" + value);

    /// <summary>Draws a salt and writes the digest and salt index companions of <paramref name="key"/>.</summary>
    public static void SaveEncryption(string key, string type, string value)
    {
        var table = SaltTable;
        int index = Random.Range(0, table.Length);
        PlayerPrefs.SetString(key + CheckSuffix, Digest(type, table[index], value));
        PlayerPrefs.SetInt(key + SaltSuffix, index);
    }

    /// <summary>Whether the stored digest of <paramref name="key"/> matches <paramref name="value"/>.</summary>
    public static bool CheckEncryption(string key, string type, string value) => CheckEncryption(key, type, value.AsSpan());

    // Reads happen at every run's start and end, so the check builds its text and digest on the stack.
    static bool CheckEncryption(string key, string type, ReadOnlySpan<char> value)
    {
        string checkKey = SaveKeys.For(key, CheckSuffix);
        if (!PlayerPrefs.HasKey(checkKey)) return false;
        var table = SaltTable;
        int index = PlayerPrefs.GetInt(SaveKeys.For(key, SaltSuffix), 0);
        // An index outside the table can only come from editing the store: the value is not trusted.
        if (index < 0 || index >= table.Length) return false;
        string stored = PlayerPrefs.GetString(checkKey, "");
        return DigestMatches(stored, type, table[index], value);
    }

    /// <summary>Whether <paramref name="stored"/> is the digest <see cref="Digest"/> would make, without making it.</summary>
    static bool DigestMatches(string stored, string type, string salt, ReadOnlySpan<char> value)
    {
        if (stored.Length != 32) return false;
        string secret = privateKey;
        int length = type.Length + secret.Length + salt.Length + value.Length + 3;
        if (length > 512) return string.Equals(stored, Digest(type, salt, value.ToString()), StringComparison.Ordinal);
        Span<char> text = stackalloc char[length];
        int at = 0;
        Append(text, ref at, type); text[at++] = '_';
        Append(text, ref at, secret); text[at++] = '_';
        Append(text, ref at, salt); text[at++] = '_';
        value.CopyTo(text[at..]);
        Span<byte> bytes = stackalloc byte[Encoding.UTF8.GetMaxByteCount(length)];
        int count = Encoding.UTF8.GetBytes(text, bytes);
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(bytes[..count], digest);
        const string hex = "0123456789abcdef";
        for (int i = 0; i < 16; i++)
            if (stored[2 * i] != hex[digest[i] >> 4] || stored[2 * i + 1] != hex[digest[i] & 15]) return false;
        return true;
    }

    static void Append(Span<char> to, ref int at, string text)
    {
        text.AsSpan().CopyTo(to[at..]);
        at += text.Length;
    }

    static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Whole thousandths, rounded down, so a float that drifts in its last bits still checks.
    static string FloatText(float value) => ((long)MathF.Floor(value * 1000f)).ToString(CultureInfo.InvariantCulture);

    public static void SetInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        SaveEncryption(key, IntTag, IntText(value));
    }

    public static void SetFloat(string key, float value)
    {
        PlayerPrefs.SetFloat(key, value);
        SaveEncryption(key, FloatTag, FloatText(value));
    }

    public static void SetString(string key, string value)
    {
        value ??= "";
        PlayerPrefs.SetString(key, value);
        SaveEncryption(key, StringTag, value);
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        int value = PlayerPrefs.GetInt(key, 0);
        Span<char> text = stackalloc char[11];
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        return CheckEncryption(key, IntTag, text[..written]) ? value : defaultValue;
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        float value = PlayerPrefs.GetFloat(key, 0f);
        return CheckEncryption(key, FloatTag, FloatText(value)) ? value : defaultValue;
    }

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue)
    {
        string value = PlayerPrefs.GetString(key, "");
        return CheckEncryption(key, StringTag, value) ? value : defaultValue;
    }

    /// <summary>Whether the value entry exists; the companions are not consulted.</summary>
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    /// <summary>Deletes the value and both companions.</summary>
    public static void DeleteKey(string key)
    {
        PlayerPrefs.DeleteKey(key);
        PlayerPrefs.DeleteKey(key + CheckSuffix);
        PlayerPrefs.DeleteKey(key + SaltSuffix);
    }
}
