namespace Ravik.Desktop.Rendering;

/// <summary>
/// Puts quads in an order that needs fewer texture switches (so fewer draw calls) while drawing the same picture:
/// a quad moves back to join the last run of its atlas page only past quads it does not overlap, so wherever two
/// quads overlap the later one still draws on top. Reuses its storage.
/// </summary>
public sealed class PageBatcher
{
    int[] _next = new int[256];
    int[] _runPage = new int[64], _runFirst = new int[64], _runLast = new int[64];
    Bounds[] _runBounds = new Bounds[64];
    int _runs;

    /// <summary>A quad's screen rectangle (any corner order).</summary>
    public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Bounds Of(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

        // Touching counts: a shared edge is not worth the doubt.
        public bool Overlaps(in Bounds o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

        public Bounds Union(in Bounds o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    }

    /// <summary>The number of runs (draw calls) of the last <see cref="Order"/>.</summary>
    public int Runs => _runs;

    /// <summary>
    /// Writes into <paramref name="order"/> the indices of the quads (given in draw order) in the order to submit
    /// them. Each quad is looked at against the runs after its page's last run, so the cost stays near linear when
    /// the pages come in long runs anyway.
    /// </summary>
    public void Order(ReadOnlySpan<int> pages, ReadOnlySpan<Bounds> bounds, Span<int> order)
    {
        int n = pages.Length;
        if (_next.Length < n) _next = new int[Math.Max(n, _next.Length * 2)];
        _runs = 0;
        for (int i = 0; i < n; i++)
        {
            int target = -1;
            for (int r = _runs - 1; r >= 0; r--)
            {
                if (_runPage[r] == pages[i]) { target = r; break; }
                if (Blocks(r, bounds[i], bounds)) break;
            }
            _next[i] = -1;
            if (target < 0) NewRun(pages[i], i, bounds[i]);
            else
            {
                _next[_runLast[target]] = i;
                _runLast[target] = i;
                _runBounds[target] = _runBounds[target].Union(bounds[i]);
            }
        }
        int k = 0;
        for (int r = 0; r < _runs; r++)
            for (int i = _runFirst[r]; i >= 0; i = _next[i]) order[k++] = i;
    }

    /// <summary>True when a quad of run <paramref name="r"/> overlaps <paramref name="b"/>.</summary>
    bool Blocks(int r, in Bounds b, ReadOnlySpan<Bounds> bounds)
    {
        if (!_runBounds[r].Overlaps(b)) return false;
        for (int i = _runFirst[r]; i >= 0; i = _next[i])
            if (bounds[i].Overlaps(b)) return true;
        return false;
    }

    void NewRun(int page, int first, in Bounds b)
    {
        if (_runs == _runPage.Length)
        {
            int size = _runs * 2;
            Array.Resize(ref _runPage, size); Array.Resize(ref _runFirst, size);
            Array.Resize(ref _runLast, size); Array.Resize(ref _runBounds, size);
        }
        _runPage[_runs] = page; _runFirst[_runs] = first; _runLast[_runs] = first; _runBounds[_runs] = b;
        _runs++;
    }
}
