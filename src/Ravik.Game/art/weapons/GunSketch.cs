using System.Numerics;

namespace Ravik.Game.Art.Weapons;

/// <summary>
/// A weapon drawn in its own frame: the origin is the centre of the trigger hand's fist, +x runs along the barrel
/// towards the muzzle, +y is the weapon's top. Parts go on three layers: behind the fist (stocks, grips,
/// magazines held in the hand), in front of it (the receiver the fingers close under) and on top (the thumb's
/// layer: details that must read over everything). <see cref="Render"/> places the sketch at a grip anchor and
/// shades it there, so the light stays where the street's light is whatever way the weapon points.
/// </summary>
public sealed class GunSketch
{
    public enum Layer { Back, Front, Top }

    enum Kind { Cel, Ink, Flat }

    readonly record struct Part(Layer Layer, Kind Kind, Shape Shape, Color Fill, float Shadow);

    readonly List<Part> _parts = new();

    /// <summary>Where shots leave the barrel, in the weapon's frame.</summary>
    public Vector2 Muzzle { get; set; }
    /// <summary>Where casings leave the weapon.</summary>
    public Vector2 Port { get; set; }
    /// <summary>Whether the trigger hand closes over the weapon (false for the pictures of the shop).</summary>
    public bool Handheld { get; set; } = true;

    /// <summary>An inked, cel-shaded part.</summary>
    public GunSketch Cel(Layer layer, Shape shape, Color fill, float shadow = 1f)
    {
        _parts.Add(new Part(layer, Kind.Cel, shape, fill, shadow));
        return this;
    }

    /// <summary>An inked part without shading (small pieces, dark holes).</summary>
    public GunSketch Ink(Layer layer, Shape shape, Color fill)
    {
        _parts.Add(new Part(layer, Kind.Ink, shape, fill, 0));
        return this;
    }

    /// <summary>A flat detail: a highlight, a groove, a glow.</summary>
    public GunSketch Flat(Layer layer, Shape shape, Color fill)
    {
        _parts.Add(new Part(layer, Kind.Flat, shape, fill, 0));
        return this;
    }

    /// <summary>An inner line through points, in the outline's ink of <paramref name="over"/>.</summary>
    public GunSketch Groove(Layer layer, Color over, params Vector2[] pts) =>
        Flat(layer, new StrokeShape(pts, Palette.InnerLineWidth), Palette.Ink(over));

    /// <summary>The sketch's shapes at <paramref name="at"/>: its origin on the anchor's point, its +x along the anchor's angle.</summary>
    public List<Shape> Render(ArtAnchor at) => Render(Placement(at));

    public static Matrix3x2 Placement(ArtAnchor at) =>
        Matrix3x2.CreateRotation(at.AngleDeg * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at.Position);

    public List<Shape> Render(in Matrix3x2 m)
    {
        var into = new List<Shape>();
        Emit(into, Layer.Back, m);
        if (Handheld) Fist(into, m);
        Emit(into, Layer.Front, m);
        if (Handheld) Thumb(into, m);
        Emit(into, Layer.Top, m);
        return into;
    }

    public Vector2 MuzzleAt(ArtAnchor at) => Vector2.Transform(Muzzle, Placement(at));
    public Vector2 PortAt(ArtAnchor at) => Vector2.Transform(Port, Placement(at));

    void Emit(List<Shape> into, Layer layer, in Matrix3x2 m)
    {
        foreach (var p in _parts)
        {
            if (p.Layer != layer) continue;
            var s = ShapeXform.Apply(p.Shape, m);
            switch (p.Kind)
            {
                case Kind.Cel: ShapeKit.Cel(into, s, p.Fill, p.Shadow); break;
                case Kind.Ink: into.Add(ShapeKit.Ink(s, p.Fill)); break;
                default: into.Add(ShapeKit.Flat(s, p.Fill)); break;
            }
        }
    }

    // The trigger hand as the hero's rig draws it (a fist about the grip), so the weapon sits in his hand: the
    // fingers close under the receiver and the thumb lies along its side.
    static readonly RectShape FistShape = new(new Vector2(0.005f, 0f), new Vector2(0.15f, 0.165f), 0.065f);
    static readonly StrokeShape ThumbShape = new(new[] { new Vector2(-0.04f, 0.06f), new Vector2(0.015f, 0.075f) }, 0.055f);

    static void Fist(List<Shape> into, in Matrix3x2 m)
    {
        ShapeKit.CelMerged(into, Palette.Skin, ShapeXform.Apply(FistShape, m));
        var ink = Palette.Ink(Palette.Skin);
        into.Add(ShapeXform.Apply(ShapeKit.Line(Palette.InnerLineWidth, ink, new Vector2(0.03f, -0.055f), new Vector2(0.035f, 0f)), m));
        into.Add(ShapeXform.Apply(ShapeKit.Line(Palette.InnerLineWidth, ink, new Vector2(-0.015f, -0.05f), new Vector2(-0.01f, 0f)), m));
    }

    static void Thumb(List<Shape> into, in Matrix3x2 m) =>
        ShapeKit.Cel(into, ShapeXform.Apply(ThumbShape, m), Palette.Skin);
}
