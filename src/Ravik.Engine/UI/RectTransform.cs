namespace Ravik.Engine;

/// <summary>
/// The layout of a UI object inside its parent's rectangle, in canvas units (y up).
///
/// The anchors are fractions of the parent's rectangle; the pivot is a fraction of this rectangle.
/// <c>anchoredPosition</c> is the pivot's offset from the anchor reference point (the point between the anchors
/// interpolated by the pivot); <c>sizeDelta</c> is how much larger this rectangle is than the distance between the
/// anchors. <c>offsetMin</c>/<c>offsetMax</c> are the corners' offsets from the anchor corners:
/// sizeDelta = offsetMax − offsetMin.
///
/// Source of truth: <c>anchoredPosition</c>. The object's <c>transform.localPosition</c> is kept equal to the pivot's
/// position relative to the parent's pivot, so world positions of UI objects are canvas units. A write to
/// <c>transform.localPosition</c> (by a tween or the game) is noticed at the next read of this layout and moves the
/// element: the anchored position is derived from it. Resizing the parent keeps the anchored position, and
/// <c>localPosition</c> follows at the next read. Rotation is not part of the layout: the drawer turns the
/// rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Half = new(0.5f);

    Vector2 _anchorMin = Half;
    Vector2 _anchorMax = Half;
    Vector2 _pivot = Half;
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);
    // The local position this layout last wrote; a transform starts at zero, so zero means "nothing to adopt".
    Vector2 _writtenLocal;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Sync(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Sync(); }
    }

    /// <summary>Changing the pivot keeps the anchored position, so the rectangle moves around it.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Sync(); }
    }

    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Sync(); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor; setting it keeps <see cref="offsetMax"/>.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            Sync();
            var max = _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Sync();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor; setting it keeps <see cref="offsetMin"/>.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            var min = _anchoredPosition - _sizeDelta * _pivot;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            Sync();
        }
    }

    /// <summary>This rectangle in its own space: the pivot at (0, 0), unscaled.</summary>
    public Rect rect
    {
        get
        {
            if (TryCanvas(gameObject, out var res)) return CanvasFrame(res).Local;
            var size = SizeIn(ParentFrame(transform).Local);
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>The absolute rectangle in canvas units (origin bottom-left, y up), scales of the chain applied about each pivot.</summary>
    public Rect GetCanvasRect()
    {
        var f = FrameOf(transform);
        var a = f.Origin + f.Scale * f.Local.min;
        var b = f.Origin + f.Scale * f.Local.max;
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 GetCanvasPivot() => FrameOf(transform).Origin;

    /// <summary>The product of the local scales from the canvas down (text and outlines scale with it).</summary>
    public Vector2 GetCanvasScale() => FrameOf(transform).Scale;

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => GetCanvasRect().Contains(canvasPoint);

    /// <summary>The rect transform of the object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    // --- layout math ------------------------------------------------------------------------------

    /// <summary>A UI object's placement: where its pivot lands on the canvas, the accumulated scale, and its own rect.</summary>
    internal readonly struct Frame
    {
        public readonly Vector2 Origin;
        public readonly Vector2 Scale;
        public readonly Rect Local;
        public Frame(Vector2 origin, Vector2 scale, Rect local) { Origin = origin; Scale = scale; Local = local; }
    }

    static Frame CanvasFrame(Vector2 resolution) => new(resolution / 2, Vector2.One, new Rect(-resolution / 2, resolution));

    static bool TryCanvas(GameObject go, out Vector2 resolution)
    {
        var c = go.GetComponent<Canvas>();
        resolution = c?.referenceResolution ?? default;
        return c != null;
    }

    static Frame ParentFrame(Transform t) =>
        t.parent != null ? FrameOf(t.parent) : CanvasFrame(Canvas.DefaultReferenceResolution);

    /// <summary>
    /// Walks up to the canvas. An object with no rect transform in the chain is a point at its local position.
    /// A chain with no canvas is laid out in a default-sized canvas.
    /// </summary>
    internal static Frame FrameOf(Transform t)
    {
        var go = t.gameObject;
        if (TryCanvas(go, out var res)) return CanvasFrame(res);
        var parent = ParentFrame(t);
        var rt = go.GetComponent<RectTransform>();
        var ls = t.localScale;
        var scale = parent.Scale * new Vector2(ls.X, ls.Y);
        if (rt == null)
        {
            var lp = t.localPosition;
            return new Frame(parent.Origin + parent.Scale * new Vector2(lp.X, lp.Y), scale, default);
        }
        var pos = rt.SyncIn(parent.Local);
        var size = rt.SizeIn(parent.Local);
        return new Frame(parent.Origin + parent.Scale * pos, scale, new Rect(-rt._pivot * size, size));
    }

    Vector2 SizeIn(Rect parentRect) => parentRect.size * (_anchorMax - _anchorMin) + _sizeDelta;

    Vector2 AnchorReference(Rect parentRect) =>
        parentRect.min + parentRect.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>Adopts an outside write of localPosition, then writes the pivot's local position; returns it.</summary>
    Vector2 SyncIn(Rect parentRect)
    {
        var lp = transform.localPosition;
        var current = new Vector2(lp.X, lp.Y);
        var reference = AnchorReference(parentRect);
        if (current != _writtenLocal) _anchoredPosition = current - reference;
        var wanted = reference + _anchoredPosition;
        if (wanted != current) transform.localPosition = new Vector3(wanted, lp.Z);
        _writtenLocal = wanted;
        return wanted;
    }

    void Sync()
    {
        if (gameObject == null || TryCanvas(gameObject, out _)) return;
        SyncIn(ParentFrame(transform).Local);
    }
}
