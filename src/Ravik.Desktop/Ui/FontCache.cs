using System.Text;
using Raylib_cs;

namespace Ravik.Desktop.Ui;

/// <summary>
/// TrueType fonts rasterised at a few pixel sizes; text asks for the smallest loaded size at or above the size it
/// is drawn at, so it stays crisp as the window grows and shrinks. Falls back to raylib's built-in font when no
/// font file is found. Owns the loaded fonts. Text is encoded into a reused buffer, so drawing does not allocate.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public enum Style { Regular, Bold }

    static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192 };
    const float Spacing = 0f;

    readonly string?[] _files = new string?[2];
    readonly Dictionary<(Style, int), Font> _fonts = new();
    readonly int[] _codepoints;
    byte[] _utf8 = new byte[256];
    bool _located;

    public bool HasTrueType => _files[0] != null || _files[1] != null;

    // Typographic marks, arrows, infinity (the endless magazine) and the signs texts use.
    static readonly int[] Marks = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20B1, 0x2190, 0x2192, 0x221E, 0x2605, 0x2665, 0x2715, 0x2716 };

    public FontCache()
    {
        // Printable ASCII and Latin-1, plus the typographic marks, arrows, infinity (the endless magazine) and signs texts use.
        var cps = new List<int>(256);
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        cps.AddRange(Marks);
        _codepoints = cps.ToArray();
    }

    void Locate()
    {
        if (_located) return;
        _located = true;
        _files[(int)Style.Regular] = FontLocator.Find("sans");
        _files[(int)Style.Bold] = FontLocator.Find("sans:bold") ?? _files[(int)Style.Regular];
        _files[(int)Style.Regular] ??= _files[(int)Style.Bold];
        if (HasTrueType) Debug.Log($"UI font: {_files[(int)Style.Bold]}");
        else Debug.Log("No TrueType font found through fontconfig: using the built-in font");
    }

    public static int BucketFor(float pixelSize)
    {
        foreach (var s in Sizes) if (s >= pixelSize) return s;
        return Sizes[^1];
    }

    public Font Get(Style style, float pixelSize)
    {
        Locate();
        var file = _files[(int)style];
        if (file == null) return RL.GetFontDefault();
        int size = BucketFor(pixelSize);
        if (_fonts.TryGetValue((style, size), out var f)) return f;
        fixed (int* cps = _codepoints)
        {
            var bytes = Encoding.UTF8.GetBytes(file + "\0");
            fixed (byte* path = bytes) f = RL.LoadFontEx((sbyte*)path, size, cps, _codepoints.Length);
        }
        if (!RL.IsFontValid(f) || f.Texture.Id == 0) f = RL.GetFontDefault();
        else
        {
            RL.GenTextureMipmaps(ref f.Texture);
            RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        }
        _fonts[(style, size)] = f;
        return f;
    }

    /// <summary>Writes the text as null-terminated UTF-8 into the shared buffer.</summary>
    void Encode(string text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
    }

    public Vector2 Measure(Font font, string text, float size)
    {
        Encode(text);
        fixed (byte* p = _utf8) return RL.MeasureTextEx(font, (sbyte*)p, size, Spacing);
    }

    public void Draw(Font font, string text, Vector2 position, Vector2 origin, float rotation, float size, RlColor color)
    {
        Encode(text);
        fixed (byte* p = _utf8)
        {
            if (rotation == 0 && origin == Vector2.Zero) RL.DrawTextEx(font, (sbyte*)p, position, size, Spacing, color);
            else RL.DrawTextPro(font, (sbyte*)p, position, origin, rotation, size, Spacing, color);
        }
    }

    public void Dispose()
    {
        var def = RL.GetFontDefault();
        foreach (var f in _fonts.Values) if (f.Texture.Id != def.Texture.Id) RL.UnloadFont(f);
        _fonts.Clear();
    }
}
