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
    // Room for every size of both styles, so a size first asked for mid-run allocates nothing here.
    readonly Dictionary<(Style, int), Font> _fonts = new(2 * Sizes.Length);
    readonly HashSet<uint> _premultiplied = new(2 * Sizes.Length);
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
        f = LoadPremultiplied(file, size);
        if (f.Texture.Id == 0) f = RL.GetFontDefault();
        else
        {
            RL.GenTextureMipmaps(ref f.Texture);
            RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            _premultiplied.Add(f.Texture.Id);
        }
        _fonts[(style, size)] = f;
        return f;
    }

    /// <summary>
    /// True when the font's texture holds premultiplied alpha (text then draws in the same blend as the sprites, with
    /// no switch between them); false for the built-in fallback, which wants the straight blend.
    /// </summary>
    public bool IsPremultiplied(Font font) => _premultiplied.Contains(font.Texture.Id);

    /// <summary>
    /// As the library loads a font, but with the coverage in the colour channels as well: the glyphs' white turned
    /// premultiplied, so their mipmaps blend right too. Native buffers only: a bucket loaded after a resize costs
    /// the managed heap nothing.
    /// </summary>
    Font LoadPremultiplied(string file, int size)
    {
        int pathBytes = Encoding.UTF8.GetByteCount(file);
        Span<byte> path = pathBytes < 1024 ? stackalloc byte[pathBytes + 1] : new byte[pathBytes + 1];
        Encoding.UTF8.GetBytes(file, path);
        path[pathBytes] = 0;
        int dataSize = 0;
        byte* data;
        fixed (byte* p = path) data = RL.LoadFileData((sbyte*)p, &dataSize);
        if (data == null) return default;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* cps = _codepoints) glyphs = RL.LoadFontData(data, dataSize, size, cps, _codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            const int padding = 4;
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, padding, 0);
            if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            {
                var px = (byte*)atlas.Data;
                for (int i = 0, n = atlas.Width * atlas.Height * 2; i < n; i += 2) px[i] = px[i + 1];
            }
            var font = new Font { BaseSize = size, GlyphCount = _codepoints.Length, GlyphPadding = padding, Glyphs = glyphs, Recs = recs };
            font.Texture = atlas.Format == PixelFormat.UncompressedGrayAlpha ? RL.LoadTextureFromImage(atlas) : default;
            RL.UnloadImage(atlas);
            if (font.Texture.Id == 0)
            {
                RL.UnloadFont(font);
                return default;
            }
            return font;
        }
        finally
        {
            RL.UnloadFileData(data);
        }
    }

    /// <summary>Writes the text as null-terminated UTF-8 into <paramref name="buffer"/>, growing it if need be; returns its length.</summary>
    public static int Encode(string text, ref byte[] buffer)
    {
        int needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (buffer.Length < needed) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        return n;
    }

    public Vector2 Measure(Font font, string text, float size)
    {
        Encode(text, ref _utf8);
        return Measure(font, _utf8, size);
    }

    /// <param name="utf8">Null-terminated.</param>
    public Vector2 Measure(Font font, byte[] utf8, float size)
    {
        fixed (byte* p = utf8) return RL.MeasureTextEx(font, (sbyte*)p, size, Spacing);
    }

    public void Draw(Font font, string text, Vector2 position, Vector2 origin, float rotation, float size, RlColor color)
    {
        Encode(text, ref _utf8);
        Draw(font, _utf8, position, origin, rotation, size, color);
    }

    /// <param name="utf8">Null-terminated.</param>
    public void Draw(Font font, byte[] utf8, Vector2 position, Vector2 origin, float rotation, float size, RlColor color)
    {
        fixed (byte* p = utf8)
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
        _premultiplied.Clear();
    }
}
