namespace Ravik.Desktop.Rendering;

/// <summary>
/// The sprite renderers to draw this frame, in draw order: sorting layer, then order in layer, then the creation
/// order of their objects (then their order on the object). Reuses its storage, so steady frames allocate nothing.
/// </summary>
public sealed class SpriteDrawList
{
    readonly struct Entry
    {
        public readonly SpriteRenderer Renderer;
        public readonly int Layer, Order, Creation, Sequence;
        public Entry(SpriteRenderer r, int sequence)
        {
            Renderer = r; Layer = r.sortingLayer; Order = r.sortingOrder; Creation = r.gameObject.CreationIndex; Sequence = sequence;
        }
    }

    static int Compare(Entry a, Entry b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Creation != b.Creation) return a.Creation.CompareTo(b.Creation);
        return a.Sequence.CompareTo(b.Sequence);
    }

    // Sorting with a comparer object wraps it in a new delegate on every call; a cached delegate does not.
    static readonly Comparison<Entry> Order = Compare;
    readonly List<Entry> _entries = new(256);
    readonly List<SpriteRenderer> _scratch = new(8);

    public int Count => _entries.Count;
    public SpriteRenderer this[int index] => _entries[index].Renderer;

    /// <summary>Collects every active, enabled renderer of the scene that names a sprite, and sorts them.</summary>
    public void Collect(Scene scene)
    {
        _entries.Clear();
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.activeInHierarchy) continue;
            _scratch.Clear();
            go.GetComponents(_scratch);
            for (int k = 0; k < _scratch.Count; k++)
            {
                var r = _scratch[k];
                if (r.enabled && r.spriteId != null) _entries.Add(new Entry(r, _entries.Count));
            }
        }
        _entries.Sort(Order);
    }
}
