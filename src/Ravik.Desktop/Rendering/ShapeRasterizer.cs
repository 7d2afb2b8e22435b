using SkiaSharp;

namespace Ravik.Desktop.Rendering;

/// <summary>
/// Draws vector shapes into premultiplied RGBA pixels on the CPU, anti-aliased by exact coverage. Outlines are drawn
/// under the fill and reach <see cref="Shape.OutlineWidth"/> beyond it; a vertical gradient runs from the fill at the
/// shape's top to <see cref="Shape.FillBottom"/> at its bottom. One instance per thread: it reuses its paint and path.
/// </summary>
public sealed class ShapeRasterizer : IDisposable
{
    /// <summary>Names the way pages are drawn, for the cache key: pages drawn another way are never read back.</summary>
    public const string Method = "skia-aa/1";

    readonly SKPaint _paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    readonly SKPath _path = new();

    /// <summary>Draws <paramref name="shape"/> onto a canvas whose matrix maps shape space (world units, y up) to its
    /// pixels.</summary>
    public void Draw(SKCanvas canvas, Shape shape)
    {
        switch (shape)
        {
            case RectShape r: DrawRect(canvas, r); break;
            case EllipseShape e: DrawEllipse(canvas, e); break;
            case PolygonShape p: DrawPolygon(canvas, p); break;
            case StrokeShape s: DrawStroke(canvas, s); break;
        }
    }

    static bool HasOutline(Shape s) => s.OutlineWidth > 0 && s.Outline.a > 0;

    void DrawRect(SKCanvas canvas, RectShape r)
    {
        var half = r.Size / 2;
        if (half.X <= 0 || half.Y <= 0) return;
        float radius = MathF.Min(MathF.Max(r.CornerRadius, 0), MathF.Min(half.X, half.Y));
        if (HasOutline(r))
        {
            float w = r.OutlineWidth;
            RoundedRect(r.Center, half + new Vector2(w), radius + w, r.Rotation);
            Fill(canvas, r.Outline, null);
        }
        RoundedRect(r.Center, half, radius, r.Rotation);
        Fill(canvas, r.Fill, r.FillBottom);
    }

    void DrawEllipse(SKCanvas canvas, EllipseShape e)
    {
        if (e.Radii.X <= 0 || e.Radii.Y <= 0) return;
        if (HasOutline(e))
        {
            Ellipse(e.Center, e.Radii + new Vector2(e.OutlineWidth), e.Rotation);
            Fill(canvas, e.Outline, null);
        }
        Ellipse(e.Center, e.Radii, e.Rotation);
        Fill(canvas, e.Fill, e.FillBottom);
    }

    void DrawPolygon(SKCanvas canvas, PolygonShape p)
    {
        var pts = p.Points;
        if (pts.Length < 3) return;
        _path.Reset();
        _path.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Length; i++) _path.LineTo(pts[i].X, pts[i].Y);
        _path.Close();
        // A band of twice the width centred on each edge, with round joins; the fill then covers its inner half.
        if (HasOutline(p)) Stroke(canvas, 2 * p.OutlineWidth, SKStrokeCap.Butt, p.Outline, null, 0, 0);
        Fill(canvas, p.Fill, p.FillBottom);
    }

    void DrawStroke(SKCanvas canvas, StrokeShape s)
    {
        if (s.Width <= 0 || s.Points.Length == 0) return;
        float half = s.Width / 2;
        if (!StrokePath(s, out var dot))
        {
            // Every point the same: a dot, whatever the caps.
            if (HasOutline(s)) Disc(canvas, dot, half + s.OutlineWidth, s.Outline, null, 0, 0);
            Disc(canvas, dot, half, s.Fill, s.FillBottom, dot.Y + half, dot.Y - half);
            return;
        }
        var bounds = _path.TightBounds;
        float top = bounds.Bottom + half, bottom = bounds.Top - half;
        var cap = s.RoundCaps ? SKStrokeCap.Round : SKStrokeCap.Butt;
        if (HasOutline(s)) Stroke(canvas, s.Width + 2 * s.OutlineWidth, cap, s.Outline, null, 0, 0);
        Stroke(canvas, s.Width, cap, s.Fill, s.FillBottom, top, bottom);
    }

    /// <summary>The stroke's centre line into the path; false (and the one point) when all its points are the same.</summary>
    bool StrokePath(StrokeShape s, out Vector2 dot)
    {
        var pts = s.Points;
        dot = pts[0];
        _path.Reset();
        _path.MoveTo(pts[0].X, pts[0].Y);
        bool moved = false;
        if (!s.Bezier || pts.Length < 4)
        {
            for (int i = 1; i < pts.Length; i++)
            {
                if (pts[i] == pts[i - 1]) continue;
                _path.LineTo(pts[i].X, pts[i].Y);
                moved |= pts[i] != pts[0];
            }
            return moved;
        }
        for (int i = 0; i + 3 < pts.Length; i += 3)
        {
            _path.CubicTo(pts[i + 1].X, pts[i + 1].Y, pts[i + 2].X, pts[i + 2].Y, pts[i + 3].X, pts[i + 3].Y);
            moved |= pts[i + 1] != pts[0] || pts[i + 2] != pts[0] || pts[i + 3] != pts[0];
        }
        return moved;
    }

    void Disc(SKCanvas canvas, Vector2 c, float r, Color fill, Color? bottomColor, float top, float bottom)
    {
        _path.Reset();
        _path.AddCircle(c.X, c.Y, r);
        Paint(SKPaintStyle.Fill, fill, bottomColor, top, bottom);
        canvas.DrawPath(_path, _paint);
    }

    /// <summary>Fills the path, a gradient running over its own height.</summary>
    void Fill(SKCanvas canvas, Color fill, Color? bottomColor)
    {
        float top = 0, bottom = 0;
        if (bottomColor != null)
        {
            var b = _path.TightBounds;
            top = b.Bottom; bottom = b.Top;
        }
        Paint(SKPaintStyle.Fill, fill, bottomColor, top, bottom);
        canvas.DrawPath(_path, _paint);
    }

    void Stroke(SKCanvas canvas, float width, SKStrokeCap cap, Color color, Color? bottomColor, float top, float bottom)
    {
        Paint(SKPaintStyle.Stroke, color, bottomColor, top, bottom);
        _paint.StrokeWidth = width;
        _paint.StrokeCap = cap;
        canvas.DrawPath(_path, _paint);
    }

    /// <summary>Sets the paint to a colour, or to a gradient from <paramref name="top"/> (y up) to
    /// <paramref name="bottom"/>.</summary>
    void Paint(SKPaintStyle style, Color color, Color? bottomColor, float top, float bottom)
    {
        _paint.Style = style;
        _paint.Shader?.Dispose();
        _paint.Shader = null;
        if (bottomColor is Color low && top > bottom)
        {
            _paint.ColorF = new SKColorF(1, 1, 1, 1);
            _paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
                [ToSkia(color), ToSkia(low)], null, null, SKShaderTileMode.Clamp);
        }
        else _paint.ColorF = ToSkia(color);
    }

    static SKColorF ToSkia(Color c) =>
        new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    void Ellipse(Vector2 center, Vector2 radii, float rotationDeg)
    {
        _path.Reset();
        _path.AddOval(new SKRect(center.X - radii.X, center.Y - radii.Y, center.X + radii.X, center.Y + radii.Y));
        Rotate(center, rotationDeg);
    }

    void RoundedRect(Vector2 center, Vector2 half, float radius, float rotationDeg)
    {
        _path.Reset();
        var rect = new SKRect(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
        if (radius > 0) _path.AddRoundRect(rect, radius, radius);
        else _path.AddRect(rect);
        Rotate(center, rotationDeg);
    }

    /// <summary>Turns the path about the centre in shape space, so that gradients still run straight down.</summary>
    void Rotate(Vector2 center, float degrees)
    {
        if (degrees != 0) _path.Transform(SKMatrix.CreateRotationDegrees(degrees, center.X, center.Y));
    }

    /// <summary>
    /// Draws shapes into <paramref name="pixels"/>, premultiplied RGBA rows of <paramref name="width"/>, through
    /// <paramref name="shapeToPixels"/> (shape space to pixels, y down). Draws over what is there.
    /// </summary>
    public unsafe void Draw(IReadOnlyList<Shape> shapes, Matrix3x2 shapeToPixels, Span<byte> pixels, int width, int height)
    {
        if ((long)width * height * 4 > pixels.Length) throw new ArgumentException("The pixels are too few for the size", nameof(pixels));
        fixed (byte* data = pixels)
        {
            using var surface = Surface(data, width, height);
            var canvas = surface.Canvas;
            canvas.SetMatrix(ToSkia(shapeToPixels));
            for (int i = 0; i < shapes.Count; i++) Draw(canvas, shapes[i]);
            canvas.Flush();
        }
    }

    /// <summary>A canvas onto premultiplied RGBA pixels the caller keeps.</summary>
    public static unsafe SKSurface Surface(byte* pixels, int width, int height) =>
        SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), (IntPtr)pixels, width * 4)
        ?? throw new InvalidOperationException("Could not make a drawing surface");

    public static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public void Dispose()
    {
        _paint.Shader?.Dispose();
        _paint.Dispose();
        _path.Dispose();
    }
}
