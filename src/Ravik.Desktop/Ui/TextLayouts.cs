using Raylib_cs;

namespace Ravik.Desktop.Ui;

/// <summary>
/// Each UI text as drawn last: its UTF-8, the font and pixel size it ended up at and its measured size. Laid out
/// again only when its string, size, box or the player's text scale changes, so steady frames neither encode nor
/// measure. Entries of texts no longer drawn go back to a free list, so texts that come and go allocate nothing.
/// </summary>
sealed class TextLayouts
{
    public sealed class Layout
    {
        internal string? Source;
        internal bool Bold;
        internal float AskedSize, TextScale, BoxWidth;
        internal long UsedFrame;
        public Font Font;
        public float PixelSize;
        public Vector2 Size;
        /// <summary>Null-terminated.</summary>
        public byte[] Utf8 = new byte[128];
        public int Length;
    }

    const int ForgetAfterFrames = 600;
    readonly Dictionary<UIText, Layout> _layouts = new(64);
    readonly Stack<Layout> _free = new(16);
    readonly List<UIText> _stale = new(16);
    Scene? _scene;
    long _frame;

    /// <summary>Call once a frame before the texts are drawn.</summary>
    public void BeginFrame(Scene scene)
    {
        _frame++;
        if (!ReferenceEquals(scene, _scene))
        {
            foreach (var l in _layouts.Values) Free(l);
            _layouts.Clear();
            _scene = scene;
            Prepare(scene);
        }
        if (_frame % ForgetAfterFrames != 0) return;
        _stale.Clear();
        foreach (var (text, l) in _layouts) if (_frame - l.UsedFrame > ForgetAfterFrames) _stale.Add(text);
        foreach (var text in _stale)
        {
            Free(_layouts[text]);
            _layouts.Remove(text);
        }
    }

    readonly List<UIText> _found = new(8);

    /// <summary>
    /// A layout for every text the scene holds, shown or not, made when the scene first draws: a panel opening
    /// later then finds its texts' storage waiting.
    /// </summary>
    void Prepare(Scene scene)
    {
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            _found.Clear();
            all[i].GetComponents(_found);
            foreach (var text in _found)
            {
                var l = _free.Count > 0 ? _free.Pop() : new Layout();
                l.UsedFrame = _frame;
                _layouts[text] = l;
            }
        }
        // Forgetting the texts never shown then allocates nothing either.
        _free.EnsureCapacity(_layouts.Count);
        _stale.Capacity = Math.Max(_stale.Capacity, _layouts.Count);
    }

    void Free(Layout l)
    {
        l.Source = null;
        _free.Push(l);
    }

    /// <summary>
    /// The layout of <paramref name="text"/> asked at <paramref name="pixelSize"/>: the player's larger text
    /// (<paramref name="textScale"/>) grows as far as its box allows, never below the size it was built at.
    /// </summary>
    public Layout Get(UIText text, float pixelSize, float textScale, float boxWidth, FontCache fonts)
    {
        var source = text.text;
        if (!_layouts.TryGetValue(text, out var l))
        {
            l = _free.Count > 0 ? _free.Pop() : new Layout();
            _layouts[text] = l;
        }
        l.UsedFrame = _frame;
        if (l.Source != null && (ReferenceEquals(l.Source, source) || l.Source == source) && l.Bold == text.bold &&
            l.AskedSize == pixelSize && l.TextScale == textScale && l.BoxWidth == boxWidth)
            return l;

        l.Source = source; l.Bold = text.bold; l.AskedSize = pixelSize; l.TextScale = textScale; l.BoxWidth = boxWidth;
        l.Length = FontCache.Encode(source, ref l.Utf8);
        var style = text.bold ? FontCache.Style.Bold : FontCache.Style.Regular;
        var font = fonts.Get(style, pixelSize);
        var size = fonts.Measure(font, l.Utf8, pixelSize);
        if (textScale != 1f)
        {
            float larger = pixelSize * textScale;
            var largerSize = fonts.Measure(font, l.Utf8, larger);
            if (largerSize.X > boxWidth && largerSize.X > 0) larger = MathF.Max(pixelSize, larger * boxWidth / largerSize.X);
            if (larger > pixelSize)
            {
                pixelSize = larger;
                font = fonts.Get(style, pixelSize);
                size = fonts.Measure(font, l.Utf8, pixelSize);
            }
        }
        l.Font = font;
        l.PixelSize = pixelSize;
        l.Size = size;
        return l;
    }
}
