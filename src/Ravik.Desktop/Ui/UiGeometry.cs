namespace Ravik.Desktop.Ui;

/// <summary>The shapes UI graphics cover, in canvas units (y up). Pure math, shared by drawing and tests.</summary>
public static class UiGeometry
{
    /// <summary>Enough room for a full radial fill: centre, one point per step and the corners.</summary>
    public const int MaxPolygonPoints = 2 + RadialSteps + 4;
    const int RadialSteps = 96;

    /// <summary>
    /// The visible part of an image as a fan (the first point is shared by every triangle): the rectangle, the
    /// part a linear fill leaves, or a pie for a radial fill. Returns the number of points written.
    /// </summary>
    public static int FillFan(Rect rect, FillMethod method, float amount, float startDegrees, float sweepDegrees, Span<Vector2> output)
    {
        if (rect.width <= 0 || rect.height <= 0 || amount <= 0) return 0;
        if (method != FillMethod.Radial360 || amount >= 1f)
        {
            output[0] = new Vector2(rect.xMin, rect.yMin);
            output[1] = new Vector2(rect.xMax, rect.yMin);
            output[2] = new Vector2(rect.xMax, rect.yMax);
            output[3] = new Vector2(rect.xMin, rect.yMax);
            return 4;
        }
        int n = 0;
        var c = rect.center;
        output[n++] = c;
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 360f * RadialSteps));
        float prev = startDegrees;
        output[n++] = Boundary(rect, startDegrees);
        for (int i = 1; i <= steps; i++)
        {
            float a = startDegrees + sweepDegrees * i / steps;
            // Put a point on every corner the sweep passes, so that the outline follows the rectangle exactly.
            n = AddCornersBetween(rect, prev, a, output, n);
            output[n++] = Boundary(rect, a);
            prev = a;
        }
        return n;
    }

    static int AddCornersBetween(Rect rect, float fromDeg, float toDeg, Span<Vector2> output, int n)
    {
        var c = rect.center;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(rect.xMax, rect.yMax), new(rect.xMin, rect.yMax), new(rect.xMin, rect.yMin), new(rect.xMax, rect.yMin),
        };
        Span<float> found = stackalloc float[8];
        Span<int> which = stackalloc int[8];
        int count = 0;
        float lo = MathF.Min(fromDeg, toDeg), hi = MathF.Max(fromDeg, toDeg);
        for (int k = 0; k < 4; k++)
        {
            var d = corners[k] - c;
            float ang = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // The corner's angle may be written with any whole turn added.
            for (float a = ang + MathF.Floor((lo - ang) / 360f) * 360f; a < hi && count < found.Length; a += 360f)
            {
                if (a > lo) { found[count] = a; which[count] = k; count++; }
            }
        }
        // In the order the sweep meets them.
        bool ascending = toDeg >= fromDeg;
        for (int i = 1; i < count; i++)
        {
            for (int j = i; j > 0 && (ascending ? found[j] < found[j - 1] : found[j] > found[j - 1]); j--)
            {
                (found[j], found[j - 1]) = (found[j - 1], found[j]);
                (which[j], which[j - 1]) = (which[j - 1], which[j]);
            }
        }
        for (int i = 0; i < count && n < output.Length - 1; i++) output[n++] = corners[which[i]];
        return n;
    }

    /// <summary>Where a ray from the rectangle's centre at this angle (degrees, 0 = right, counter-clockwise) leaves it.</summary>
    public static Vector2 Boundary(Rect rect, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float hx = rect.width / 2, hy = rect.height / 2;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(d.Y);
        return rect.center + d * MathF.Min(tx, ty);
    }

    /// <summary>Turns a canvas point about a pivot by degrees (counter-clockwise, y up).</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 pivot, float cos, float sin)
    {
        var d = p - pivot;
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>Where text of the given size sits in a window rectangle (y down) for an anchor.</summary>
    public static Vector2 AlignText(Vector2 topLeft, Vector2 size, Vector2 textSize, TextAnchor anchor)
    {
        var f = anchor.Fractions();
        return new Vector2(topLeft.X + (size.X - textSize.X) * f.X, topLeft.Y + (size.Y - textSize.Y) * (1f - f.Y));
    }
}
