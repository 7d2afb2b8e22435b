namespace Ravik.Engine;

/// <summary>
/// Vector drawings in world units, the pivot at (0, 0), y up. The game's art system builds them; the desktop
/// backend bakes each frame into an atlas; headless code reads their bounds (to size colliders, for instance).
/// Shapes are drawn in list order; each has a fill and an optional outline drawn outside it.
/// </summary>
public abstract record Shape
{
    public Color Fill { get; init; } = Color.white;
    /// <summary>When set, the fill runs from <see cref="Fill"/> at the top to this colour at the bottom.</summary>
    public Color? FillBottom { get; init; }
    public Color Outline { get; init; } = Color.clear;
    public float OutlineWidth { get; init; }
    /// <summary>Bounds in the drawing's space, outline included.</summary>
    public abstract (Vector2 min, Vector2 max) Bounds { get; }
}

/// <summary>A rectangle centred on <see cref="Center"/>, turned by <see cref="Rotation"/> degrees, with round corners.</summary>
public sealed record RectShape(Vector2 Center, Vector2 Size, float CornerRadius = 0, float Rotation = 0) : Shape
{
    public override (Vector2, Vector2) Bounds
    {
        get
        {
            var h = Size / 2 + new Vector2(OutlineWidth);
            if (Rotation == 0) return (Center - h, Center + h);
            var r = Rotation * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
            var e = new Vector2(h.X * c + h.Y * s, h.X * s + h.Y * c);
            return (Center - e, Center + e);
        }
    }
}

public sealed record EllipseShape(Vector2 Center, Vector2 Radii, float Rotation = 0) : Shape
{
    public override (Vector2, Vector2) Bounds
    {
        get
        {
            var m = MathF.Max(Radii.X, Radii.Y) + OutlineWidth;
            var h = Rotation == 0 ? Radii + new Vector2(OutlineWidth) : new Vector2(m);
            return (Center - h, Center + h);
        }
    }
}

/// <summary>A closed polygon (convex or not, not self-crossing).</summary>
public sealed record PolygonShape(Vector2[] Points) : Shape
{
    public override (Vector2, Vector2) Bounds => ShapeBounds.Of(Points, OutlineWidth);
}

/// <summary>A stroke through points (a polyline), or a cubic bezier when <see cref="Bezier"/> is set and it has 4 points per segment (p0 c1 c2 p1 c3 c4 p2 ...).</summary>
public sealed record StrokeShape(Vector2[] Points, float Width, bool Bezier = false, bool RoundCaps = true) : Shape
{
    public override (Vector2, Vector2) Bounds => ShapeBounds.Of(Points, Width / 2 + OutlineWidth);
}

internal static class ShapeBounds
{
    public static (Vector2, Vector2) Of(Vector2[] pts, float pad)
    {
        if (pts.Length == 0) return (Vector2.Zero, Vector2.Zero);
        var min = pts[0]; var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min - new Vector2(pad), max + new Vector2(pad));
    }
}

/// <summary>One frame of a sprite: its shapes and their bounds.</summary>
public sealed class SpriteFrame
{
    public IReadOnlyList<Shape> Shapes { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Size => Max - Min;

    public SpriteFrame(IReadOnlyList<Shape> shapes)
    {
        Shapes = shapes;
        if (shapes.Count == 0) { Min = Max = Vector2.Zero; return; }
        var (mn, mx) = shapes[0].Bounds;
        foreach (var s in shapes) { var (a, b) = s.Bounds; mn = Vector2.Min(mn, a); mx = Vector2.Max(mx, b); }
        Min = mn; Max = mx;
    }
}

/// <summary>A sprite of the art library: an id and its frames.</summary>
public sealed class SpriteAsset
{
    public string Id { get; }
    public IReadOnlyList<SpriteFrame> Frames { get; }
    public SpriteAsset(string id, IReadOnlyList<SpriteFrame> frames) { Id = id; Frames = frames; }
}

/// <summary>Every sprite the game draws, by art id. Shared by the headless game and the backend that bakes it.</summary>
public sealed class SpriteLibrary
{
    readonly Dictionary<string, SpriteAsset> _sprites = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change, so a backend knows to re-bake.</summary>
    public int Version { get; private set; }

    public IEnumerable<SpriteAsset> All => _sprites.Values;
    public int Count => _sprites.Count;

    public void Add(SpriteAsset asset) { _sprites[asset.Id] = asset; Version++; }
    public void Add(string id, params SpriteFrame[] frames) => Add(new SpriteAsset(id, frames));
    public bool Contains(string id) => _sprites.ContainsKey(id);
    public SpriteAsset? Get(string id) => _sprites.TryGetValue(id, out var s) ? s : null;

    public SpriteFrame? Frame(string id, int frame)
    {
        if (!_sprites.TryGetValue(id, out var s) || s.Frames.Count == 0) return null;
        return s.Frames[Math.Clamp(frame, 0, s.Frames.Count - 1)];
    }
}
