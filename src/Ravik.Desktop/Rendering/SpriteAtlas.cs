using Raylib_cs;

namespace Ravik.Desktop.Rendering;

/// <summary>
/// Every frame of every sprite baked into render-texture pages at the window's pixel scale, premultiplied alpha.
/// Shapes are drawn at <see cref="Supersample"/> times the scale into a scratch texture, tile by tile, and filtered
/// down into the page, which smooths their edges. Owns the pages and the scratch texture.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Supersample = 2;
    const int ScratchSize = 2048;
    /// <summary>Re-bake when the window's pixel scale moves this far from the baked one.</summary>
    public const float RebakeRatio = 0.25f;

    readonly List<RenderTexture2D> _pages = new();
    RenderTexture2D _scratch;
    bool _hasScratch;

    public AtlasLayout? Layout { get; private set; }
    public SpriteLibrary? Library { get; private set; }
    public int BakedVersion { get; private set; } = -1;
    public int BakeCount { get; private set; }
    public double LastBakeMilliseconds { get; private set; }
    /// <summary>The pages; a baked page keeps only its texture (no frame buffer), so its <c>Id</c> is 0.</summary>
    public IReadOnlyList<RenderTexture2D> Pages => _pages;

    /// <summary>Where baked pages are kept between runs (see <see cref="AtlasCache"/>); null bakes every time.</summary>
    public string? CacheFolder { get; set; }
    /// <summary>Pages of the last bake read from the cache, and baked.</summary>
    public int PagesFromCache { get; private set; }
    public int PagesBaked { get; private set; }

    byte[]? _cacheKey;
    /// <summary>One page of pixels, kept while pages are still to bake or read back.</summary>
    byte[]? _pixels;

    public static bool ScaleChangedEnough(float baked, float now) =>
        baked <= 0 || MathF.Abs(now / baked - 1f) > RebakeRatio;

    public bool NeedsBake(SpriteLibrary library, float pixelsPerUnit) =>
        Layout == null || !ReferenceEquals(library, Library) || library.Version != BakedVersion ||
        ScaleChangedEnough(Layout.PixelsPerUnit, pixelsPerUnit);

    public void Bake(SpriteLibrary library, float pixelsPerUnit) => Bake(library, pixelsPerUnit, null);

    /// <summary>
    /// Bakes the pages of every sprite not <paramref name="deferred"/> now; the pages of the deferred ones wait for
    /// <see cref="BakePending"/>, one a frame, and draw nothing until then.
    /// </summary>
    public void Bake(SpriteLibrary library, float pixelsPerUnit, Func<string, bool>? deferred)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        ReleasePages();
        var layout = new AtlasLayout(library, pixelsPerUnit, PageSize, deferred);
        var meshes = Tessellate(layout);
        _baked = new bool[layout.PageCount];
        _cacheKey = CacheFolder != null ? AtlasCache.Key(layout, Supersample) : null;
        PagesFromCache = PagesBaked = 0;
        for (int p = 0; p < layout.PageCount; p++)
        {
            if (TryLoadCached(p))
            {
                _baked[p] = true;
                continue;
            }
            // A page waiting for later has no texture until it is baked: nothing draws from it before.
            _pages.Add(default);
            if (p >= layout.UrgentPageCount) continue;
            BakePage(layout, meshes, p);
            Keep(p);
            _baked[p] = true;
        }
        Layout = layout;
        _pendingMeshes = Array.IndexOf(_baked, false) >= 0 ? meshes : null;
        if (_pendingMeshes == null) ReleaseBakingState();
        Library = library;
        BakedVersion = library.Version;
        BakeCount++;
        LastBakeMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>Every frame's triangles in supersampled page pixels, cut once and on all cores: the tiles below only
    /// shift them, and the GL side stays on this thread.</summary>
    static TriangleMesh[] Tessellate(AtlasLayout layout) => new TriangleMesh[layout.Cells.Count];

    /// <summary>Cuts the triangles of the cells on one page that are not cut yet.</summary>
    static void TessellatePage(AtlasLayout layout, TriangleMesh[] meshes, int pageIndex)
    {
        var cells = layout.Cells;
        Parallel.For(0, cells.Count, () => new ShapeTessellator(), (i, _, tessellator) =>
        {
            var (frame, cell) = cells[i];
            if (cell.Page != pageIndex || meshes[i] != null) return tessellator;
            tessellator.ToTarget = AtlasLayout.ShapeToPage(frame, cell) * Matrix3x2.CreateScale(Supersample);
            var mesh = new TriangleMesh();
            for (int k = 0; k < frame.Shapes.Count; k++) tessellator.Add(frame.Shapes[k], mesh);
            meshes[i] = mesh;
            return tessellator;
        }, _ => { });
    }

    /// <summary>Wall time spent cutting shapes into triangles, over every bake.</summary>
    public double TessellateMilliseconds { get; private set; }

    void BakePage(AtlasLayout layout, TriangleMesh[] meshes, int pageIndex)
    {
        var page = RL.LoadRenderTexture(PageSize, PageSize);
        RL.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        _pages[pageIndex] = page;
        RL.BeginTextureMode(page);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        RL.EndTextureMode();
        if (!_hasScratch)
        {
            _scratch = RL.LoadRenderTexture(ScratchSize, ScratchSize);
            RL.SetTextureFilter(_scratch.Texture, TextureFilter.Bilinear);
            _hasScratch = true;
        }
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        TessellatePage(layout, meshes, pageIndex);
        TessellateMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        const int tile = ScratchSize / Supersample;
        int used = layout.UsedHeight(pageIndex);
        for (int ty = 0; ty < used; ty += tile)
        {
            for (int tx = 0; tx < PageSize; tx += tile)
            {
                var tileRect = new PixelRect(tx, ty, tile, tile);
                RL.BeginTextureMode(_scratch);
                RL.ClearBackground(new RlColor(0, 0, 0, 0));
                RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                Rlgl.DisableBackfaceCulling();
                int drawn = 0;
                var cells = layout.Cells;
                var shift = new Vector2(-tx * Supersample, -ty * Supersample);
                for (int i = 0; i < cells.Count; i++)
                {
                    var cell = cells[i].cell;
                    if (cell.Page != pageIndex || !cell.Cell.Intersects(tileRect)) continue;
                    DrawMesh(meshes[i], shift);
                    drawn++;
                }
                RL.EndBlendMode();
                Rlgl.EnableBackfaceCulling();
                RL.EndTextureMode();
                if (drawn == 0) continue;

                // Render textures are stored upside down: a negative source height reads them upright.
                RL.BeginTextureMode(page);
                RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                RL.DrawTexturePro(_scratch.Texture, new Rectangle(0, 0, ScratchSize, -ScratchSize),
                    new Rectangle(tx, ty, tile, tile), Vector2.Zero, 0, new RlColor(255, 255, 255, 255));
                RL.EndBlendMode();
                RL.EndTextureMode();
            }
        }
        // The page's triangles are in its pixels now.
        for (int i = 0; i < layout.Cells.Count; i++)
            if (layout.Cells[i].cell.Page == pageIndex) meshes[i] = null!;
    }

    static void DrawMesh(TriangleMesh mesh, Vector2 shift)
    {
        var pos = mesh.Positions;
        var col = mesh.Colors;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < pos.Count; i++)
        {
            var c = Premultiplied(col[i]);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex2f(pos[i].X + shift.X, pos[i].Y + shift.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static RlColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new RlColor(B(c.r * a), B(c.g * a), B(c.b * a), B(a));
    }

    /// <summary>Bakes the next page still waiting; false when none waits.</summary>
    public bool BakePending()
    {
        if (_pendingMeshes == null || Layout == null) return false;
        for (int p = 0; p < _baked.Length; p++)
        {
            if (_baked[p]) continue;
            BakePage(Layout, _pendingMeshes, p);
            Keep(p);
            _baked[p] = true;
            if (Array.IndexOf(_baked, false) < 0) ReleaseBakingState();
            return true;
        }
        ReleaseBakingState();
        return false;
    }

    public bool TryGet(string id, int frame, out AtlasFrame cell)
    {
        if (Layout != null) return Layout.TryGet(id, frame, out cell) && _baked[cell.Page];
        cell = default;
        return false;
    }

    bool[] _baked = Array.Empty<bool>();
    TriangleMesh[]? _pendingMeshes;

    /// <summary>A page as a plain texture from one page of pixels in <see cref="_pixels"/>.</summary>
    static unsafe RenderTexture2D PlainPage(byte[] pixels)
    {
        uint id;
        fixed (byte* data = pixels) id = Rlgl.LoadTexture(data, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RenderTexture2D { Id = 0, Texture = texture };
    }

    bool TryLoadCached(int page)
    {
        if (CacheFolder == null || _cacheKey == null) return false;
        _pixels ??= new byte[PageSize * PageSize * AtlasCache.BytesPerPixel];
        if (!AtlasCache.TryLoad(CacheFolder, _cacheKey, page, PageSize, _pixels)) return false;
        _pages.Add(PlainPage(_pixels));
        PagesFromCache++;
        return true;
    }

    /// <summary>
    /// Reads a freshly baked page back, saves it to the cache and swaps its render texture for a plain texture of
    /// the same bytes: the frame buffer and its depth buffer are only needed while baking.
    /// </summary>
    unsafe void Keep(int page)
    {
        PagesBaked++;
        var baked = _pages[page];
        _pixels ??= new byte[PageSize * PageSize * AtlasCache.BytesPerPixel];
        void* read = Rlgl.ReadTexturePixels(baked.Texture.Id, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8);
        if (read == null) return;
        new ReadOnlySpan<byte>(read, _pixels.Length).CopyTo(_pixels);
        RL.MemFree(read);
        if (CacheFolder != null && _cacheKey != null) AtlasCache.Save(CacheFolder, _cacheKey, page, PageSize, _pixels);
        RL.UnloadRenderTexture(baked);
        _pages[page] = PlainPage(_pixels);
    }

    /// <summary>Once every page is baked, the triangles, the scratch target and the pixel buffer go.</summary>
    void ReleaseBakingState()
    {
        _pendingMeshes = null;
        _pixels = null;
        if (_hasScratch) { RL.UnloadRenderTexture(_scratch); _hasScratch = false; }
    }

    static void Unload(RenderTexture2D page)
    {
        if (page.Texture.Id == 0) return;
        if (page.Id == 0) RL.UnloadTexture(page.Texture);
        else RL.UnloadRenderTexture(page);
    }

    void ReleasePages()
    {
        _pendingMeshes = null;
        foreach (var p in _pages) Unload(p);
        _pages.Clear();
        Layout = null;
    }

    public void Dispose()
    {
        ReleasePages();
        if (_hasScratch) { RL.UnloadRenderTexture(_scratch); _hasScratch = false; }
    }
}
