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
    public IReadOnlyList<RenderTexture2D> Pages => _pages;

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
        if (!_hasScratch && layout.PageCount > 0)
        {
            _scratch = RL.LoadRenderTexture(ScratchSize, ScratchSize);
            RL.SetTextureFilter(_scratch.Texture, TextureFilter.Bilinear);
            _hasScratch = true;
        }
        var meshes = Tessellate(layout);
        _baked = new bool[layout.PageCount];
        for (int p = 0; p < layout.PageCount; p++)
        {
            var page = RL.LoadRenderTexture(PageSize, PageSize);
            RL.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(page.Texture, TextureWrap.Clamp);
            _pages.Add(page);
            RL.BeginTextureMode(page);
            RL.ClearBackground(new RlColor(0, 0, 0, 0));
            RL.EndTextureMode();
            if (p >= layout.UrgentPageCount) continue;
            BakePage(layout, meshes, p, page);
            _baked[p] = true;
        }
        _pendingMeshes = layout.UrgentPageCount < layout.PageCount ? meshes : null;
        Layout = layout;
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

    void BakePage(AtlasLayout layout, TriangleMesh[] meshes, int pageIndex, RenderTexture2D page)
    {
        TessellatePage(layout, meshes, pageIndex);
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
            BakePage(Layout, _pendingMeshes, p, _pages[p]);
            _baked[p] = true;
            if (p == _baked.Length - 1) _pendingMeshes = null;
            return true;
        }
        _pendingMeshes = null;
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

    void ReleasePages()
    {
        _pendingMeshes = null;
        foreach (var p in _pages) RL.UnloadRenderTexture(p);
        _pages.Clear();
        Layout = null;
    }

    public void Dispose()
    {
        ReleasePages();
        if (_hasScratch) { RL.UnloadRenderTexture(_scratch); _hasScratch = false; }
    }
}
