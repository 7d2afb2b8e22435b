namespace Ravik.Game.Art.Street;

/// <summary>
/// One scrolling strip of the street: two objects side by side, the second <see cref="Width"/> to the right of the
/// first, both moving left at <see cref="MainSpeed"/>; each jumps back by two widths when it leaves the screen on
/// the left. The art's pivot is on its left edge at height 0 (strips are drawn at world heights), so an object at
/// (x, <see cref="Y"/>) covers x to x + width.
/// </summary>
/// <param name="Name">What the strip shows, for object names.</param>
/// <param name="ArtId">Sprite of the first copy.</param>
/// <param name="SecondArtId">Sprite of the second copy (the same as the first, or a partner piece that tiles with it).</param>
/// <param name="Width">Width of one piece in world units; the pieces' edges match, so they tile in any order.</param>
/// <param name="Y">World y of the pieces' pivot.</param>
/// <param name="SortingLayer">Engine sorting layer name.</param>
/// <param name="SortingOrder">Order within the sorting layer.</param>
/// <param name="RelativeSpeed">Scroll speed relative to the street surface (1 moves with the sidewalk, 0 stands still).</param>
/// <param name="Dusk">The slow tint this strip takes as the dusk deepens.</param>
public sealed record StreetLayer(
    string Name, string ArtId, string SecondArtId, float Width, float Y, string SortingLayer, int SortingOrder,
    float RelativeSpeed, DuskCurve Dusk)
{
    /// <summary>The signed scroll speed the street surface uses; decorations riding the street use it too.</summary>
    public const float GroundMainSpeed = -0.33f;

    /// <summary>Half the world width the camera shows.</summary>
    public const float ViewHalfWidth = 9f;

    /// <summary>Signed speed for the strip's scroller (negative goes left).</summary>
    public float MainSpeed => GroundMainSpeed * RelativeSpeed;

    /// <summary>Pivot x of the first copy at the start; the second sits at <see cref="FirstX"/> + <see cref="Width"/>.</summary>
    public float FirstX => -ViewHalfWidth;

    /// <summary>A copy whose pivot passes left of this has left the screen: its right edge is at the screen's left edge.</summary>
    public float MaximumX => -ViewHalfWidth - Width;

    /// <summary>Where a copy jumps back to: just right of its partner.</summary>
    public float GoBackToX => MaximumX + 2 * Width;

    /// <summary>The tint for this strip at a point of the dusk drift (0 early, 1 late).</summary>
    public Color DuskTint(float t01) => Dusk.At(t01);
}

/// <summary>A loose decoration sprite: pivot at the middle of its base, standing at <see cref="Y"/>.</summary>
public sealed record StreetProp(string ArtId, float Y, string SortingLayer, int SortingOrder, DuskCurve Dusk)
{
    public Color DuskTint(float t01) => Dusk.At(t01);
}
