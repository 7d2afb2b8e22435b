namespace Ravik.Engine;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite of the art library stretched over the rectangle, or a plain colour rectangle when <see cref="spriteId"/>
/// is null. A fill amount below 1 shows part of it: bars use Horizontal or Vertical, cooldowns Radial360.
/// Fill origins: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public class UIImage : Graphic
{
    float _fillAmount = 1f;

    public string? spriteId;
    public int frame;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;
    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>The visible part, clamped to 0..1 (NaN counts as empty).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public void SetSprite(string? id, int frameIndex = 0) { spriteId = id; frame = frameIndex; }

    /// <summary>The part of <paramref name="full"/> a linear fill shows; the whole of it for a radial fill.</summary>
    public Rect GetFillRect(Rect full)
    {
        float f = _fillAmount;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = full.width * f;
                return fillOrigin == 1 ? new Rect(full.xMax - w, full.y, w, full.height) : new Rect(full.x, full.y, w, full.height);
            }
            case FillMethod.Vertical:
            {
                float h = full.height * f;
                return fillOrigin == 1 ? new Rect(full.x, full.yMax - h, full.width, h) : new Rect(full.x, full.y, full.width, h);
            }
            default:
                return full;
        }
    }

    /// <summary>A radial fill as a pie: start angle in degrees (0 = right, counter-clockwise positive, y up) and signed sweep.</summary>
    public void GetRadialFill(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = (fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        sweepDegrees = 360f * _fillAmount * (fillClockwise ? -1f : 1f);
    }

    /// <summary>The largest rectangle of the content's aspect ratio centred in <paramref name="area"/>.</summary>
    public static Rect FitAspect(Rect area, Vector2 contentSize)
    {
        if (contentSize.X <= 0 || contentSize.Y <= 0 || area.width <= 0 || area.height <= 0) return area;
        float s = MathF.Min(area.width / contentSize.X, area.height / contentSize.Y);
        var size = contentSize * s;
        return new Rect(area.center - size / 2, size);
    }
}
