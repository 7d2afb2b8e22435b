using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Ravik.Desktop.Rendering;

/// <summary>
/// Every frame of every sprite drawn into texture pages at the window's pixel scale, premultiplied alpha. Pages are
/// drawn (or read from the cache) on worker threads, a page a task, and this thread only uploads finished ones, so
/// neither a start nor a re-bake holds up the frames. Pages are stored bottom row first, as GL render textures are,
/// which is what the draw code's texture coordinates expect. Owns the page textures.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Re-bake when the window's pixel scale moves this far from the baked one.</summary>
    public const float RebakeRatio = 0.25f;
    /// <summary>
    /// Once frames are being drawn, a page goes into the driver a band of rows at a time, for about this long a frame:
    /// a whole page is a 16 MB copy, some 10-15 ms with a software driver.
    /// </summary>
    public const double UploadMillisecondsPerFrame = 2.0;
    const int UploadRows = 128;

    readonly List<RenderTexture2D> _pages = new();

    /// <summary>The plan of the pages; null while a bake in the background is still planning.</summary>
    public AtlasLayout? Layout { get; private set; }
    /// <summary>The scale of the last bake asked for, planned or not.</summary>
    public float PixelsPerUnit { get; private set; }
    public SpriteLibrary? Library { get; private set; }
    public int BakedVersion { get; private set; } = -1;
    public int BakeCount { get; private set; }
    /// <summary>Main-thread time of the last bake: planning, and waiting for and uploading the pages needed at once.</summary>
    public double LastBakeMilliseconds { get; private set; }
    /// <summary>The pages; a page not uploaded yet has texture id 0, and nothing draws from it.</summary>
    public IReadOnlyList<RenderTexture2D> Pages => _pages;

    /// <summary>Where pages are kept between runs (see <see cref="AtlasCache"/>); null draws them every time.</summary>
    public string? CacheFolder { get; set; }
    /// <summary>Pages of the last bake read from the cache, and drawn, so far.</summary>
    public int PagesFromCache => _session == null ? 0 : Volatile.Read(ref _session.FromCache);
    public int PagesBaked => _session == null ? 0 : Volatile.Read(ref _session.Drawn);
    /// <summary>The longest this thread spent in one <see cref="BakePending"/> call of the last bake.</summary>
    public double WorstPendingMilliseconds { get; private set; }
    /// <summary>The longest time between two <see cref="BakePending"/> calls of the last bake (a call a frame: its
    /// longest frame while the pages came in).</summary>
    public double WorstIntervalMilliseconds { get; private set; }
    long _lastPendingAt;
    /// <summary>Worker time spent drawing pages, over every bake.</summary>
    public double RasterMilliseconds => Volatile.Read(ref _rasterTicks) * 1000.0 / Stopwatch.Frequency;

    long _rasterTicks;
    bool[] _uploaded = Array.Empty<bool>();
    int _uploadedCount;
    Session? _session;

    public static bool ScaleChangedEnough(float baked, float now) =>
        baked <= 0 || MathF.Abs(now / baked - 1f) > RebakeRatio;

    public bool NeedsBake(SpriteLibrary library, float pixelsPerUnit) =>
        Layout == null || !ReferenceEquals(library, Library) || library.Version != BakedVersion ||
        ScaleChangedEnough(Layout.PixelsPerUnit, pixelsPerUnit);

    /// <summary>True once every page is uploaded.</summary>
    public bool Complete => Layout != null && _uploadedCount == _uploaded.Length;

    /// <summary>
    /// Each page's texture, made before its pixels are there: making one costs a software driver 10-15 ms (it
    /// allocates and clears the storage), eight times the upload of its pixels, so a start makes the urgent ones
    /// while it waits for their pixels, and a frame that makes one uploads nothing else.
    /// </summary>
    Texture2D[] _storage = [];
    /// <summary>Textures of pages let go, still to free (this thread's, as all GL calls are).</summary>
    static readonly Queue<Texture2D> Retired = new();
    /// <summary>The page being uploaded band by band, and the rows in so far.</summary>
    PageJob? _uploading;
    int _uploadedRows;

    public void Bake(SpriteLibrary library, float pixelsPerUnit) => Bake(library, pixelsPerUnit, null);

    /// <summary>
    /// Plans the atlas and starts drawing every page on worker threads. Returns once the pages of every sprite not
    /// <paramref name="deferred"/> are uploaded; the others follow through <see cref="BakePending"/> and draw
    /// nothing until then.
    /// </summary>
    public void Bake(SpriteLibrary library, float pixelsPerUnit, Func<string, bool>? deferred)
    {
        long t0 = Stopwatch.GetTimestamp();
        Begin(library, pixelsPerUnit);
        var layout = new AtlasLayout(library.All, pixelsPerUnit, PageSize, deferred);
        var session = _session = new Session(CacheFolder);
        int urgent = layout.UrgentPageCount;
        session.Start(layout, CacheFolder != null ? AtlasCache.Key(layout) : null, urgent, this);
        Adopt(layout);
        // Pages go in whole until the urgent ones are all in, as nothing is drawn yet; while none is ready, the
        // textures of the urgent pages are made. The others' wait for the frames: made now, they would only add to
        // the start's peak (16 MB each in a software driver) for pages nobody draws yet. Others finishing before
        // the last urgent one is taken go in too.
        int made = 0;
        for (int n = 0; n < urgent;)
        {
            PageJob? job;
            if (!session.TryTake(out job))
            {
                if (made < urgent)
                {
                    MakeStorage(made++);
                    continue;
                }
                job = session.Take();
            }
            if (job.Page < urgent) n++;
            UploadWhole(job);
        }
        LastBakeMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>
    /// Plans and draws every page on worker threads and returns at once; <see cref="BakePending"/> then uploads
    /// them as they are done. For a new scale while an atlas of the old one still draws.
    /// </summary>
    public void BakeInBackground(SpriteLibrary library, float pixelsPerUnit)
    {
        long t0 = Stopwatch.GetTimestamp();
        Begin(library, pixelsPerUnit);
        // The library is this thread's; the plan is made from a copy of its list.
        var assets = new List<SpriteAsset>(library.All);
        var session = _session = new Session(CacheFolder);
        string? folder = CacheFolder;
        Task.Run(() =>
        {
            try
            {
                var layout = new AtlasLayout(assets, pixelsPerUnit, PageSize);
                session.Start(layout, folder != null ? AtlasCache.Key(layout) : null, 0, this);
            }
            catch (Exception e) { session.PlanFailure = e; }
        }, session.Cancel.Token);
        LastBakeMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    void Begin(SpriteLibrary library, float pixelsPerUnit)
    {
        ReleasePages();
        PixelsPerUnit = pixelsPerUnit;
        WorstPendingMilliseconds = WorstIntervalMilliseconds = 0;
        _lastPendingAt = 0;
        Library = library;
        BakedVersion = library.Version;
        BakeCount++;
    }

    void Adopt(AtlasLayout layout)
    {
        _storage = new Texture2D[layout.PageCount];
        _uploaded = new bool[layout.PageCount];
        _uploadedCount = 0;
        for (int p = 0; p < layout.PageCount; p++) _pages.Add(default);
        Layout = layout;
    }

    /// <summary>
    /// One bake's page tasks and the pages they finished, waiting for this thread to upload them. Once closed (the
    /// atlas re-baked or disposed), tasks stop and whatever they finish gives its buffer straight back.
    /// </summary>
    sealed class Session(string? folder)
    {
        public readonly string? Folder = folder;
        /// <summary>Set once planned, before any page task starts.</summary>
        public volatile AtlasLayout? Layout;
        public byte[]? Key;
        public volatile Exception? PlanFailure;
        public bool FailureShown;
        public int Urgent;
        public readonly SemaphoreSlim BackgroundSlots = PageBuffers.NewBackgroundSlots();
        public int[][] CellsOfPage = [];
        public readonly CancellationTokenSource Cancel = new();
        public int FromCache, Drawn;
        readonly ConcurrentQueue<PageJob> _ready = new();
        readonly SemaphoreSlim _readyCount = new(0);
        bool _closed;

        /// <summary>Starts the page tasks: the first <paramref name="urgent"/> pages at once, the others when
        /// those are done, so that they do not compete for the cores.</summary>
        public void Start(AtlasLayout layout, byte[]? key, int urgent, SpriteAtlas atlas)
        {
            Key = key;
            Urgent = urgent;
            CellsOfPage = CellsByPage(layout);
            Layout = layout;
            var urgentJobs = new Task[urgent];
            for (int p = 0; p < urgent; p++) urgentJobs[p] = atlas.Run(this, p);
            if (urgent == layout.PageCount) return;
            Task.WhenAll(urgentJobs).ContinueWith(_ =>
            {
                for (int p = urgent; p < layout.PageCount; p++) _ = atlas.Run(this, p);
            }, Cancel.Token, TaskContinuationOptions.None, TaskScheduler.Default);
        }

        public void Offer(PageJob job)
        {
            lock (_ready)
            {
                if (!_closed)
                {
                    _ready.Enqueue(job);
                    _readyCount.Release();
                    return;
                }
            }
            job.Release();
        }

        /// <summary>Waits for the next finished page.</summary>
        public PageJob Take()
        {
            _readyCount.Wait();
            _ready.TryDequeue(out var job);
            return job!;
        }

        public bool TryTake(out PageJob job)
        {
            job = null!;
            if (!_readyCount.Wait(0)) return false;
            _ready.TryDequeue(out job!);
            return true;
        }

        public void Close()
        {
            lock (_ready) _closed = true;
            Cancel.Cancel();
            while (TryTake(out var job)) job.Release();
        }
    }

    static int[][] CellsByPage(AtlasLayout layout)
    {
        var lists = new List<int>[layout.PageCount];
        for (int p = 0; p < lists.Length; p++) lists[p] = new List<int>();
        for (int i = 0; i < layout.Cells.Count; i++) lists[layout.Cells[i].cell.Page].Add(i);
        var result = new int[lists.Length][];
        for (int p = 0; p < lists.Length; p++) result[p] = lists[p].ToArray();
        return result;
    }

    /// <summary>A page's pixels on their way to the driver; the buffer goes back once uploaded and saved.</summary>
    sealed class PageJob(int page, PageBuffer buffer)
    {
        public readonly int Page = page;
        public readonly PageBuffer Buffer = buffer;
        public Exception? Failure;
        int _holders = 2;

        public void Release()
        {
            if (Interlocked.Decrement(ref _holders) == 0) PageBuffers.Return(Buffer);
        }
    }

    /// <summary>Reads a page from the cache or draws it, hands it to this thread, then saves what it drew.</summary>
    Task Run(Session plan, int page) => Task.Run(async () =>
    {
        var cancel = plan.Cancel.Token;
        var buffer = await PageBuffers.RentAsync(page >= plan.Urgent ? plan.BackgroundSlots : null, cancel).ConfigureAwait(false);
        var job = new PageJob(page, buffer);
        bool drawn = false;
        try
        {
            cancel.ThrowIfCancellationRequested();
            if (plan.Key != null && AtlasCache.TryLoad(plan.Folder!, plan.Key, page, PageSize, buffer.Span))
                Interlocked.Increment(ref plan.FromCache);
            else
            {
                // A failed read may have left part of a page behind.
                buffer.Span.Clear();
                long t0 = Stopwatch.GetTimestamp();
                DrawPage(plan.Layout!, plan.CellsOfPage[page], buffer, cancel);
                Interlocked.Add(ref _rasterTicks, Stopwatch.GetTimestamp() - t0);
                Interlocked.Increment(ref plan.Drawn);
                drawn = true;
            }
        }
        catch (OperationCanceledException)
        {
            job.Release();
            job.Release();
            return;
        }
        catch (Exception e)
        {
            // Shown by the main thread; the page is uploaded as far as it got, so the atlas still completes.
            job.Failure = e;
        }
        plan.Offer(job);
        try
        {
            if (drawn && job.Failure == null && plan.Key != null && !cancel.IsCancellationRequested)
                AtlasCache.Save(plan.Folder!, plan.Key, page, PageSize, buffer.Span);
        }
        finally { job.Release(); }
    });

    static unsafe void DrawPage(AtlasLayout layout, int[] cells, PageBuffer buffer, CancellationToken cancel) =>
        DrawPage(layout, cells, buffer.Data, cancel);

    /// <summary>Draws the cells of one page of <paramref name="layout"/> into a page of pixels, bottom row first.</summary>
    internal static unsafe void DrawPage(AtlasLayout layout, int page, Span<byte> pixels)
    {
        if (pixels.Length < layout.PageSize * layout.PageSize * AtlasCache.BytesPerPixel) throw new ArgumentException("Not a whole page", nameof(pixels));
        fixed (byte* data = pixels) DrawPage(layout, CellsByPage(layout)[page], data, CancellationToken.None);
    }

    static unsafe void DrawPage(AtlasLayout layout, int[] cells, byte* pixels, CancellationToken cancel)
    {
        int size = layout.PageSize;
        var flip = new Matrix3x2(1, 0, 0, -1, 0, size);
        using var raster = new ShapeRasterizer();
        using var surface = ShapeRasterizer.Surface(pixels, size, size);
        var canvas = surface.Canvas;
        for (int k = 0; k < cells.Length; k++)
        {
            if ((k & 31) == 0) cancel.ThrowIfCancellationRequested();
            var (frame, cell) = layout.Cells[cells[k]];
            canvas.SetMatrix(ShapeRasterizer.ToSkia(AtlasLayout.ShapeToPage(frame, cell) * flip));
            var shapes = frame.Shapes;
            for (int i = 0; i < shapes.Count; i++) raster.Draw(canvas, shapes[i]);
        }
        canvas.Flush();
    }

    /// <summary>Uploads one finished page in one go.</summary>
    unsafe void UploadWhole(PageJob job)
    {
        try
        {
            MakeStorage(job.Page);
            Rlgl.UpdateTexture(_storage[job.Page].Id, 0, 0, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, job.Buffer.Data);
            Finish(job);
        }
        finally { job.Release(); }
    }

    /// <summary>
    /// Uploads finished pages a band of rows at a time until the frame's share of time is spent. A page whose texture
    /// is still to make has it made, and that is the frame's share.
    /// </summary>
    unsafe void UploadSome()
    {
        long t0 = Stopwatch.GetTimestamp();
        do
        {
            if (_uploading == null)
            {
                if (!_session!.TryTake(out var job)) return;
                _uploading = job;
                _uploadedRows = 0;
                if (_storage[job.Page].Id == 0)
                {
                    MakeStorage(job.Page);
                    return;
                }
            }
            const int stride = PageSize * AtlasCache.BytesPerPixel;
            Rlgl.UpdateTexture(_storage[_uploading.Page].Id, 0, _uploadedRows, PageSize, UploadRows, PixelFormat.UncompressedR8G8B8A8,
                _uploading.Buffer.Data + (long)_uploadedRows * stride);
            _uploadedRows += UploadRows;
            if (_uploadedRows < PageSize) continue;
            var done = _uploading;
            _uploading = null;
            try { Finish(done); }
            finally { done.Release(); }
        }
        while (Stopwatch.GetElapsedTime(t0).TotalMilliseconds < UploadMillisecondsPerFrame);
    }

    unsafe void MakeStorage(int page)
    {
        if (_storage[page].Id != 0) return;
        uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        _storage[page] = texture;
    }

    void Finish(PageJob job)
    {
        if (job.Failure != null) Debug.LogError($"Atlas page {job.Page} could not be drawn whole: {job.Failure}");
        _pages[job.Page] = new RenderTexture2D { Id = 0, Texture = _storage[job.Page] };
        _uploaded[job.Page] = true;
        _uploadedCount++;
        if (_uploadedCount == _uploaded.Length && _lastPendingAt != 0)
            Debug.Log($"All {_uploadedCount} atlas pages at {PixelsPerUnit:0.#} px/unit are in ({PagesFromCache} from the cache, {PagesBaked} drawn); at most {WorstPendingMilliseconds:0.0} ms a frame spent uploading, frames of up to {WorstIntervalMilliseconds:0} ms meanwhile");
    }

    public static RlColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new RlColor(B(c.r * a), B(c.g * a), B(c.b * a), B(a));
    }

    /// <summary>Uploads some of the pages finished so far, if any; false once every page is in (or none was asked
    /// for).</summary>
    public bool BakePending()
    {
        // A software driver takes over a millisecond to free a page's texture: the pages of an atlas let go (the
        // old scale's after a re-bake) are freed one a frame, not ten in the frame that swaps them.
        if (Retired.TryDequeue(out var old)) RL.UnloadTexture(old);
        if (_session == null) return false;
        long now = Stopwatch.GetTimestamp();
        if (_lastPendingAt != 0 && !Complete)
            WorstIntervalMilliseconds = Math.Max(WorstIntervalMilliseconds, Stopwatch.GetElapsedTime(_lastPendingAt, now).TotalMilliseconds);
        _lastPendingAt = now;
        if (Layout == null)
        {
            // Planned in the background: the pages are known from now on.
            if (_session.Layout is not AtlasLayout planned)
            {
                // The pages that draw now go on drawing.
                if (_session.PlanFailure is Exception e && !_session.FailureShown)
                {
                    _session.FailureShown = true;
                    Debug.LogError($"The atlas at {PixelsPerUnit:0.#} px/unit could not be planned: {e}");
                }
                return true;
            }
            Adopt(planned);
        }
        if (Complete) return false;
        long t0 = Stopwatch.GetTimestamp();
        UploadSome();
        WorstPendingMilliseconds = Math.Max(WorstPendingMilliseconds, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        return !Complete;
    }

    public bool TryGet(string id, int frame, out AtlasFrame cell)
    {
        if (Layout != null) return Layout.TryGet(id, frame, out cell) && _uploaded[cell.Page];
        cell = default;
        return false;
    }

    void ReleasePages()
    {
        // Tasks still drawing stop at their next cell; pages drawn but not uploaded give their buffers back.
        _session?.Close();
        _session = null;
        _uploading?.Release();
        _uploading = null;
        foreach (var t in _storage)
            if (t.Id != 0) Retired.Enqueue(t);
        _storage = [];
        _pages.Clear();
        _uploaded = Array.Empty<bool>();
        _uploadedCount = 0;
        Layout = null;
    }

    public void Dispose() => ReleasePages();
}
