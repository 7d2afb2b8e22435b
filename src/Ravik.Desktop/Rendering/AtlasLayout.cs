namespace Ravik.Desktop.Rendering;

/// <summary>Where one frame of a sprite lives in the atlas, and the part of its drawing's space that cell covers.</summary>
public readonly record struct AtlasFrame(int Page, PixelRect Cell, Vector2 LocalMin, Vector2 LocalMax, float PixelsPerUnit);

/// <summary>
/// Plans the atlas: every non-empty frame of every sprite gets a padded cell at the given pixel scale, packed on
/// shelves into square pages. Pure data, so the plan can be checked without a window.
/// </summary>
public sealed class AtlasLayout
{
    /// <summary>Transparent pixels around each cell, so that filtering never reads a neighbour.</summary>
    public const int Padding = 2;

    readonly Dictionary<string, AtlasFrame[]> _frames = new(StringComparer.Ordinal);
    readonly List<(SpriteFrame frame, AtlasFrame cell)> _cells = new();

    public int PageSize { get; }
    public int PageCount { get; }
    public float PixelsPerUnit { get; }
    public IReadOnlyList<(SpriteFrame frame, AtlasFrame cell)> Cells => _cells;
    readonly int[] _usedHeights;

    /// <summary>Pages holding every frame that is not deferred: they come first, so a host can bake them before the
    /// rest.</summary>
    public int UrgentPageCount { get; }

    /// <param name="deferred">Sprites the first frames can do without; they are packed after all the others.</param>
    public AtlasLayout(SpriteLibrary library, float pixelsPerUnit, int pageSize, Func<string, bool>? deferred = null)
        : this(library.All, pixelsPerUnit, pageSize, deferred) { }

    /// <param name="sprites">Every sprite of the library (a copy of its list, to plan away from its thread).</param>
    public AtlasLayout(IEnumerable<SpriteAsset> sprites, float pixelsPerUnit, int pageSize, Func<string, bool>? deferred = null)
    {
        PageSize = pageSize;
        PixelsPerUnit = pixelsPerUnit;
        var assets = new Dictionary<string, SpriteAsset>(StringComparer.Ordinal);
        foreach (var asset in sprites) assets[asset.Id] = asset;
        var items = new List<(string id, int index, SpriteFrame frame, float scale, int w, int h, bool later)>();
        foreach (var asset in assets.Values)
        {
            for (int i = 0; i < asset.Frames.Count; i++)
            {
                var f = asset.Frames[i];
                var size = f.Size;
                if (f.Shapes.Count == 0 || size.X <= 0 || size.Y <= 0) continue;
                // A drawing too big for a page at this scale is baked smaller and drawn stretched.
                float scale = MathF.Min(pixelsPerUnit, (pageSize - 2 * Padding) / MathF.Max(size.X, size.Y));
                int w = Math.Min((int)MathF.Ceiling(size.X * scale) + 2 * Padding, pageSize);
                int h = Math.Min((int)MathF.Ceiling(size.Y * scale) + 2 * Padding, pageSize);
                items.Add((asset.Id, i, f, scale, w, h, deferred?.Invoke(asset.Id) == true));
            }
        }
        // Tallest first packs shelves tightly; ties by id and frame keep the plan the same from run to run.
        // Deferred sprites go after all the others.
        items.Sort((a, b) => a.later != b.later ? a.later.CompareTo(b.later) : a.h != b.h ? b.h.CompareTo(a.h) : a.id != b.id ? string.CompareOrdinal(a.id, b.id) : a.index.CompareTo(b.index));
        var packer = new ShelfPacker(pageSize);
        int urgentPages = 0;
        foreach (var it in items)
        {
            var (page, rect) = packer.Place(it.w, it.h);
            if (!it.later) urgentPages = Math.Max(urgentPages, page + 1);
            float pad = Padding / it.scale;
            var min = it.frame.Min;
            var max = it.frame.Max;
            var localMin = new Vector2(min.X - pad, max.Y - (it.h - Padding) / it.scale);
            var localMax = new Vector2(min.X + (it.w - Padding) / it.scale, max.Y + pad);
            var cell = new AtlasFrame(page, rect, localMin, localMax, it.scale);
            _cells.Add((it.frame, cell));
            var asset = assets[it.id];
            if (!_frames.TryGetValue(it.id, out var arr)) _frames[it.id] = arr = new AtlasFrame[asset.Frames.Count];
            arr[it.index] = cell;
        }
        // Sprites whose frames are all empty still get an entry, so lookups tell "nothing to draw" from "unknown".
        foreach (var asset in assets.Values)
            if (!_frames.ContainsKey(asset.Id)) _frames[asset.Id] = new AtlasFrame[asset.Frames.Count];
        PageCount = packer.PageCount;
        UrgentPageCount = deferred == null ? PageCount : urgentPages;
        _usedHeights = new int[PageCount];
        for (int p = 0; p < PageCount; p++) _usedHeights[p] = packer.UsedHeight(p);
    }

    public int UsedHeight(int page) => _usedHeights[page];

    /// <summary>The cell of a frame (clamped to the sprite's frames), false when the sprite is unknown or the frame empty.</summary>
    public bool TryGet(string id, int frame, out AtlasFrame cell)
    {
        if (_frames.TryGetValue(id, out var arr) && arr.Length > 0)
        {
            cell = arr[Math.Clamp(frame, 0, arr.Length - 1)];
            return cell.Cell.Width > 0;
        }
        cell = default;
        return false;
    }

    /// <summary>Maps the frame's drawing space (world units, y up) to page pixels (y down) for its cell.</summary>
    public static Matrix3x2 ShapeToPage(SpriteFrame frame, AtlasFrame cell)
    {
        float s = cell.PixelsPerUnit;
        return new Matrix3x2(s, 0, 0, -s,
            cell.Cell.X + Padding - frame.Min.X * s,
            cell.Cell.Y + Padding + frame.Max.Y * s);
    }
}
