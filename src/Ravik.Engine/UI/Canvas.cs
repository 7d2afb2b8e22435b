namespace Ravik.Engine;

/// <summary>
/// The root of a UI hierarchy. Its rectangle is the reference resolution, in canvas units with the origin at the
/// bottom-left corner and y up (the backend flips y for the window). Everything below it is laid out by
/// <see cref="RectTransform"/> in those units.
///
/// Scaling: the whole reference area stays visible. The scale is the smaller of width and height ratios and the
/// canvas is centred in the window (letterboxed); the bars outside it show the world, not UI.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    public Vector2 referenceResolution = DefaultReferenceResolution;
    /// <summary>Canvases draw in this order (lower first), ties in the order they were enabled.</summary>
    public int sortingOrder;

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale(float windowW, float windowH)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        return MathF.Min(windowW / referenceResolution.X, windowH / referenceResolution.Y);
    }

    /// <summary>Window pixels from the window's top-left corner to the canvas's top-left corner (the letterbox bars).</summary>
    public Vector2 CanvasOffset(float windowW, float windowH)
    {
        float s = CanvasScale(windowW, windowH);
        return new Vector2((windowW - referenceResolution.X * s) / 2, (windowH - referenceResolution.Y * s) / 2);
    }

    /// <summary>A window point (pixels, origin top-left, y down) in canvas units (origin bottom-left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPoint, float windowW, float windowH)
    {
        float s = CanvasScale(windowW, windowH);
        if (s <= 0) return Vector2.Zero;
        var o = CanvasOffset(windowW, windowH);
        return new Vector2((windowPoint.X - o.X) / s, referenceResolution.Y - (windowPoint.Y - o.Y) / s);
    }

    /// <summary>A canvas point in window pixels (origin top-left, y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint, float windowW, float windowH)
    {
        float s = CanvasScale(windowW, windowH);
        var o = CanvasOffset(windowW, windowH);
        return new Vector2(o.X + canvasPoint.X * s, o.Y + (referenceResolution.Y - canvasPoint.Y) * s);
    }

    protected internal override void Awake()
    {
        // Put the canvas centre at its own pivot position so that world positions of UI objects equal canvas units.
        if (transform.parent == null) transform.localPosition = new Vector3(referenceResolution / 2, transform.localPosition.Z);
    }

    protected internal override void OnEnable() => gameObject.scene.UI.RegisterCanvas(this);
    protected internal override void OnDisable() => gameObject.scene.UI.UnregisterCanvas(this);
}
