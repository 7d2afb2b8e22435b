using Raylib_cs;

namespace Ravik.Desktop.Rendering;

/// <summary>Draws the scene's sprite renderers through the atlas, in draw order, as one textured quad each.</summary>
public sealed class WorldRenderer : IDisposable
{
    SpriteAtlas _atlas = new();
    /// <summary>The atlas being baked at a new window scale, page by page, while the current one still draws.</summary>
    SpriteAtlas? _next;
    readonly SpriteDrawList _list = new();
    Camera2D? _camera;
    Scene? _cameraScene;

    public WorldView View { get; private set; }
    public SpriteAtlas Atlas => _atlas;
    public int DrawnLastFrame { get; private set; }

    /// <summary>The scene's camera (cached while it stays active).</summary>
    public Camera2D? FindCamera(Scene scene)
    {
        if (_camera != null && ReferenceEquals(_cameraScene, scene) && _camera.isActiveAndEnabled) return _camera;
        _camera = scene.FindObjectOfType<Camera2D>(false);
        _cameraScene = scene;
        return _camera;
    }

    /// <summary>
    /// The finest scale the art is baked at: a 4K window's. Larger windows draw it magnified, as the atlas would
    /// otherwise need some 190 pages (3 GB) at 8K.
    /// </summary>
    public const float MaxBakePixelsPerUnit = 3840 / WorldView.VisibleWidthUnits;

    /// <summary>The scale the art is baked at for a view of <paramref name="pixelsPerUnit"/>.</summary>
    public static float BakeScale(float pixelsPerUnit) => Math.Min(pixelsPerUnit, MaxBakePixelsPerUnit);

    /// <summary>Bakes a library ahead of the scene that will draw it (the camera later asks for the same scale).</summary>
    public void PreBake(SpriteLibrary library, float pixelsPerUnit, Func<string, bool>? deferred = null)
    {
        pixelsPerUnit = BakeScale(pixelsPerUnit);
        _atlas.Bake(library, pixelsPerUnit, deferred);
        Debug.Log($"Baked {_atlas.Layout!.Cells.Count} sprite frames into {_atlas.Pages.Count} atlas page(s) at {pixelsPerUnit:0.#} px/unit in {_atlas.LastBakeMilliseconds:0} ms ({_atlas.Layout.UrgentPageCount} at once, the rest over the next frames)");
    }

    /// <summary>
    /// Works out the view for this window size and re-bakes the whole atlas when the scale has changed enough;
    /// otherwise bakes the next page of art left for later. Call before drawing starts.
    /// </summary>
    public void Prepare(Scene scene, int width, int height) => Prepare(scene, new PixelRect(0, 0, width, height));

    /// <summary>As above, the world drawn into <paramref name="view"/>, a rectangle of the window.</summary>
    public void Prepare(Scene scene, PixelRect view)
    {
        View = WorldView.FromCamera(FindCamera(scene), view);
        var library = scene.Services.Sprites;
        float scale = BakeScale(View.PixelsPerUnit);
        if (!_atlas.NeedsBake(library, scale))
        {
            // Back near the scale the art is baked at: a bake for another scale is no longer wanted.
            DropNext();
            // Pages of art the first frames could do without follow, one a frame.
            _atlas.BakePending();
        }
        else if (_atlas.Layout != null && ReferenceEquals(library, _atlas.Library) && library.Version == _atlas.BakedVersion)
            RebakeBehind(library, scale);
        else
        {
            DropNext();
            _atlas.Bake(library, scale);
            Debug.Log($"Baked {_atlas.Layout!.Cells.Count} sprite frames into {_atlas.Pages.Count} atlas page(s) at {scale:0.#} px/unit in {_atlas.LastBakeMilliseconds:0} ms");
        }
    }

    /// <summary>
    /// Only the window's scale moved: the art keeps drawing from the current pages (a little soft or sharp) while the
    /// pages for the new scale are read from the cache or drawn on worker threads; the new atlas takes over when whole.
    /// </summary>
    void RebakeBehind(SpriteLibrary library, float scale)
    {
        if (_next == null || SpriteAtlas.ScaleChangedEnough(_next.PixelsPerUnit, scale))
        {
            DropNext();
            _next = new SpriteAtlas { CacheFolder = _atlas.CacheFolder };
            _next.BakeInBackground(library, scale);
        }
        // The current pages come in first: what they still lack would otherwise be missing until the swap.
        if (_atlas.BakePending() || _next.BakePending()) return;
        _atlas.Dispose();
        _atlas = _next;
        _next = null;
        Debug.Log($"Re-baked {_atlas.Layout!.Cells.Count} sprite frames into {_atlas.Pages.Count} atlas page(s) at {scale:0.#} px/unit ({_atlas.PagesFromCache} from the cache)");
    }

    void DropNext()
    {
        _next?.Dispose();
        _next = null;
    }

    public RlColor Background(Scene scene)
    {
        var c = FindCamera(scene)?.backgroundColor ?? Color.black;
        return new RlColor(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255);
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>When set, every quad drawn is also written to it (the render benchmark's plain loop draws them again).</summary>
    public DrawRecord? Record { get; set; }

    /// <summary>Queues the world's quads in the frame's blend (<see cref="FrameBlend"/>); the batch goes out at its end.</summary>
    public void Draw(Scene scene)
    {
        _list.Collect(scene);
        var toScreen = View.WorldToScreen;
        int n = 0;
        Grow(_list.Count);
        for (int i = 0; i < _list.Count; i++)
        {
            var r = _list[i];
            if (r.color.a <= 0) continue;
            if (!_atlas.TryGet(r.spriteId!, r.frame, out var cell)) continue;
            _quads[n] = MakeQuad(r, cell, r.transform.worldMatrix * toScreen);
            _pages[n] = cell.Page;
            ref var q = ref _quads[n];
            _bounds[n] = PageBatcher.Bounds.Of(q.TopLeft, q.BottomLeft, q.BottomRight, q.TopRight);
            // The plain loop of the render benchmark draws them as they come, in draw order.
            Record?.Quad(_atlas.Pages[cell.Page].Texture, q.TopLeft, q.TopRight, q.BottomLeft, new Vector2(q.U0, q.VTop), new Vector2(q.U1, q.VTop), new Vector2(q.U0, q.VBottom), q.Color);
            n++;
        }
        _batcher.Order(_pages.AsSpan(0, n), _bounds.AsSpan(0, n), _order.AsSpan(0, n));
        FrameBlend.Begin();
        for (int i = 0; i < n; i++) Submit(_quads[_order[i]], _pages[_order[i]]);
        DrawnLastFrame = n;
        DrawCallsLastFrame = _batcher.Runs;
        int runs = 0;
        for (int i = 0; i < n; i++) if (i == 0 || _pages[i] != _pages[i - 1]) runs++;
        DrawCallsInDrawOrder = runs;
    }

    /// <summary>Draw calls the world took last frame (one per run of quads of one page).</summary>
    public int DrawCallsLastFrame { get; private set; }
    /// <summary>What they would have been in plain draw order.</summary>
    public int DrawCallsInDrawOrder { get; private set; }

    readonly PageBatcher _batcher = new();
    Quad[] _quads = new Quad[256];
    int[] _pages = new int[256], _order = new int[256];
    PageBatcher.Bounds[] _bounds = new PageBatcher.Bounds[256];

    void Grow(int count)
    {
        if (_quads.Length >= count) return;
        int size = Math.Max(count, _quads.Length * 2);
        _quads = new Quad[size]; _pages = new int[size]; _order = new int[size]; _bounds = new PageBatcher.Bounds[size];
    }

    readonly record struct Quad(Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, float U0, float U1, float VTop, float VBottom, RlColor Color);

    static Quad MakeQuad(SpriteRenderer r, AtlasFrame cell, Matrix3x2 m)
    {
        float x0 = cell.LocalMin.X, x1 = cell.LocalMax.X, y0 = cell.LocalMin.Y, y1 = cell.LocalMax.Y;
        if (r.flipX) { x0 = -x0; x1 = -x1; }
        if (r.flipY) { y0 = -y0; y1 = -y1; }
        const float inv = 1f / SpriteAtlas.PageSize;
        // Pages are render textures, stored bottom row first.
        return new Quad(
            Vector2.Transform(new Vector2(x0, y1), m), Vector2.Transform(new Vector2(x0, y0), m),
            Vector2.Transform(new Vector2(x1, y0), m), Vector2.Transform(new Vector2(x1, y1), m),
            cell.Cell.X * inv, cell.Cell.Right * inv, 1f - cell.Cell.Y * inv, 1f - cell.Cell.Bottom * inv,
            SpriteAtlas.Premultiplied(r.color));
    }

    void Submit(in Quad q, int pageIndex)
    {
        var page = _atlas.Pages[pageIndex].Texture;
        // Quads of one page in a row share a draw call: rlgl only starts a new one when the texture changes.
        Rlgl.SetTexture(page.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
        Rlgl.TexCoord2f(q.U0, q.VTop); Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
        Rlgl.TexCoord2f(q.U0, q.VBottom); Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
        Rlgl.TexCoord2f(q.U1, q.VBottom); Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
        Rlgl.TexCoord2f(q.U1, q.VTop); Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
        Rlgl.End();
    }

    /// <summary>Black bars over the window outside the playfield: what the camera sees past it is not the game's.</summary>
    public static void DrawBars(PixelRect view, int width, int height)
    {
        var black = new RlColor(0, 0, 0, 255);
        if (view.Y > 0) RL.DrawRectangle(0, 0, width, view.Y, black);
        if (view.Y + view.Height < height) RL.DrawRectangle(0, view.Y + view.Height, width, height - view.Y - view.Height, black);
        if (view.X > 0) RL.DrawRectangle(0, 0, view.X, height, black);
        if (view.X + view.Width < width) RL.DrawRectangle(view.X + view.Width, 0, width - view.X - view.Width, height, black);
    }

    public void Dispose()
    {
        DropNext();
        _atlas.Dispose();
    }
}
