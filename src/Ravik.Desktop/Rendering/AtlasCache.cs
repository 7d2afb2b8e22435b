using Ravik.Desktop.Caching;

namespace Ravik.Desktop.Rendering;

/// <summary>
/// Baked atlas pages kept in the cache folder, one file a page, as the texture's own bytes. Keyed by the code that
/// draws the art and bakes it and by the plan of the atlas (pixel scale, page size, every cell), so a page is only
/// ever read back into the cell plan it was baked for. Only the rows that hold art are stored.
/// </summary>
public static class AtlasCache
{
    const string Prefix = "atlas-";
    public const int BytesPerPixel = 4;

    public static byte[] Key(AtlasLayout layout)
    {
        var plan = new System.Text.StringBuilder();
        plan.Append(layout.PageSize).Append('/').Append(ShapeRasterizer.Method).Append('/')
            .Append(BitConverter.SingleToInt32Bits(layout.PixelsPerUnit)).Append('/').Append(layout.PageCount);
        var cells = new int[layout.Cells.Count * 5];
        for (int i = 0; i < layout.Cells.Count; i++)
        {
            var c = layout.Cells[i].cell;
            cells[i * 5] = c.Page; cells[i * 5 + 1] = c.Cell.X; cells[i * 5 + 2] = c.Cell.Y;
            cells[i * 5 + 3] = c.Cell.Width; cells[i * 5 + 4] = c.Cell.Height;
        }
        var cellHash = System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(cells.AsSpan()));
        plan.Append('/').Append(Convert.ToHexString(cellHash));
        return CacheFile.Key("atlas", CodeTypes, plan.ToString());
    }

    /// <summary>The code that draws the art and rasterises it.</summary>
    static readonly Type[] CodeTypes = [typeof(AtlasCache), typeof(SpriteLibrary), typeof(Ravik.Game.Scenes.GameScene), typeof(SkiaSharp.SKCanvas)];

    /// <summary>Plans kept at once: a window moved between a few sizes finds each of them baked.</summary>
    public const int PlansKept = 3;

    /// <summary>The part of the name every plan of this build's code shares.</summary>
    static string CodeTag() => CacheFile.Tag(CacheFile.Key("atlas-code", CodeTypes, ""));

    public static string PagePath(string folder, byte[] key, int page) => Path.Combine(folder, $"{Prefix}{CodeTag()}-{CacheFile.Tag(key)}-{page}.bin");

    /// <summary>Fills <paramref name="pixels"/> (a whole page) from the cache; false when no good copy is there, and
    /// then the buffer's content means nothing.</summary>
    public static unsafe bool TryLoad(string folder, byte[] key, int page, int pageSize, Span<byte> into)
    {
        int stride = pageSize * BytesPerPixel;
        if (into.Length < pageSize * stride) throw new ArgumentException("Not a whole page", nameof(into));
        fixed (byte* data = into)
        {
            nint at = (nint)data;
            return CacheFile.TryRead(PagePath(folder, key, page), key, s => Read(s, new Span<byte>((void*)at, pageSize * stride)));
        }

        bool Read(Stream s, Span<byte> pixels)
        {
            Span<byte> head = stackalloc byte[8];
            s.ReadExactly(head);
            int first = BitConverter.ToInt32(head), rows = BitConverter.ToInt32(head[4..]);
            if (first < 0 || rows < 0 || first + rows > pageSize || (long)rows * stride != s.Length - 8) return false;
            pixels.Slice(0, first * stride).Clear();
            s.ReadExactly(pixels.Slice(first * stride, rows * stride));
            pixels.Slice((first + rows) * stride, (pageSize - first - rows) * stride).Clear();
            return true;
        }
    }

    /// <summary>Saves a page's bytes (the rows from the first to the last that hold anything).</summary>
    public static unsafe void Save(string folder, byte[] key, int page, int pageSize, ReadOnlySpan<byte> pixels)
    {
        int stride = pageSize * BytesPerPixel;
        var span = pixels[..(pageSize * stride)];
        int firstByte = span.IndexOfAnyExcept((byte)0), lastByte = span.LastIndexOfAnyExcept((byte)0);
        int first = firstByte < 0 ? 0 : firstByte / stride;
        int rows = firstByte < 0 ? 0 : lastByte / stride - first + 1;
        bool written;
        fixed (byte* data = span)
        {
            nint at = (nint)data + first * stride;
            written = CacheFile.Write(PagePath(folder, key, page), key, s =>
            {
                s.Write(BitConverter.GetBytes(first));
                s.Write(BitConverter.GetBytes(rows));
                s.Write(new ReadOnlySpan<byte>((void*)at, rows * stride));
            });
        }
        if (written && page == 0) Prune(folder);
    }

    /// <summary>Deletes the pages of other builds, and of all but the most recent plans of this one.</summary>
    static void Prune(string folder)
    {
        string mine = Prefix + CodeTag() + "-";
        CacheFile.DeleteOthers(folder, Prefix, CodeTag() + "-");
        CacheFile.DeleteStaleParts(folder, Prefix + "*.tmp", TimeSpan.FromMinutes(10));
        try
        {
            var firstPages = new DirectoryInfo(folder).GetFiles(mine + "*-0.bin");
            if (firstPages.Length <= PlansKept) return;
            Array.Sort(firstPages, (a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
            for (int i = PlansKept; i < firstPages.Length; i++)
            {
                string plan = firstPages[i].Name[..^"0.bin".Length];
                foreach (var f in Directory.EnumerateFiles(folder, plan + "*.bin")) File.Delete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
