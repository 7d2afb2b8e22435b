namespace Ravik.Desktop.Rendering;

/// <summary>A rectangle in whole pixels, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool Intersects(PixelRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}

/// <summary>
/// Packs rectangles into square pages in rows ("shelves"): each rectangle goes on the first shelf of the page
/// that is tall enough and has room, else opens a new shelf, else a new page. Items are best packed tallest first.
/// </summary>
public sealed class ShelfPacker
{
    sealed class Shelf { public int Y, Height, X; }

    readonly List<List<Shelf>> _pages = new();
    readonly List<int> _pageFill = new();

    public int PageSize { get; }
    public int PageCount => _pages.Count;

    public ShelfPacker(int pageSize) { PageSize = pageSize; }

    /// <summary>Places a rectangle; returns its page and position. A rectangle larger than a page is an error.</summary>
    public (int page, PixelRect rect) Place(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Sizes must be positive");
        if (width > PageSize || height > PageSize) throw new ArgumentException($"A {width}x{height} item does not fit a {PageSize} page");
        for (int p = 0; p < _pages.Count; p++)
        {
            if (TryPlace(p, width, height, out var r)) return (p, r);
        }
        _pages.Add(new List<Shelf>());
        _pageFill.Add(0);
        TryPlace(_pages.Count - 1, width, height, out var placed);
        return (_pages.Count - 1, placed);
    }

    bool TryPlace(int page, int width, int height, out PixelRect rect)
    {
        var shelves = _pages[page];
        foreach (var s in shelves)
        {
            // A shelf takes items up to its height, but not much shorter ones, which would waste its height.
            if (height <= s.Height && height * 2 >= s.Height && s.X + width <= PageSize)
            {
                rect = new PixelRect(s.X, s.Y, width, height);
                s.X += width;
                return true;
            }
        }
        int top = _pageFill[page];
        if (top + height <= PageSize)
        {
            var shelf = new Shelf { Y = top, Height = height, X = width };
            shelves.Add(shelf);
            _pageFill[page] = top + height;
            rect = new PixelRect(0, top, width, height);
            return true;
        }
        // Last resort before a new page: any shelf with room, however much height it wastes.
        foreach (var s in shelves)
        {
            if (height <= s.Height && s.X + width <= PageSize)
            {
                rect = new PixelRect(s.X, s.Y, width, height);
                s.X += width;
                return true;
            }
        }
        rect = default;
        return false;
    }

    /// <summary>The height used on a page (the bottom of its last shelf).</summary>
    public int UsedHeight(int page) => _pageFill[page];
}
