using Raylib_cs;
using Ravik.Desktop.Rendering;

namespace Ravik.Desktop.Ui;

/// <summary>
/// Draws the scene's UI after the world: every canvas scaled to the window (letterboxed), its graphics in the
/// UI system's draw order. Images are coloured rectangles or atlas sprites, with their fills; texts use the font
/// cache at the pixel size they appear at. Rotation turns a graphic about its pivot.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly List<Graphic> _drawList = new(128);
    readonly FontCache _fonts = new();
    readonly Vector2[] _fan = new Vector2[UiGeometry.MaxPolygonPoints];
    readonly (Vector2 position, Vector2 uv)[] _recorded = new (Vector2, Vector2)[(UiGeometry.MaxPolygonPoints - 2) * 3];
    readonly TextLayouts _layouts = new();
    float _width, _height;

    public FontCache Fonts => _fonts;

    /// <summary>The canvas a graphic belongs to (nearest ancestor), or null outside any canvas.</summary>
    public static Canvas? CanvasOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>When set, every quad and text drawn is also written to it (for the render benchmark's plain loop).</summary>
    public DrawRecord? Record { get; set; }

    /// <summary>Queues the UI in the frame's blend (<see cref="FrameBlend"/>); the batch goes out at the frame's end.</summary>
    public void Draw(Scene scene, SpriteAtlas atlas, int width, int height)
    {
        var ui = scene.FindSystem<UISystem>();
        if (ui == null) return;
        _textScale = ui.TextScale;
        _width = width; _height = height;
        _layouts.BeginFrame(scene);
        ui.CollectDrawList(_drawList);
        // Fills sweep either way and rotations mirror nothing, but winding still varies: both faces draw.
        FrameBlend.Begin();
        _straight = false;
        Transform? lastParent = null;
        Canvas? parentCanvas = null;
        for (int i = 0; i < _drawList.Count; i++)
        {
            var g = _drawList[i];
            var c = g.drawColor;
            if (c.a <= 0) continue;
            // Siblings share their canvas (unless one is a canvas itself): look it up once per parent.
            var canvas = g.gameObject.GetComponent<Canvas>();
            if (canvas == null)
            {
                var parent = g.transform.parent;
                if (parent == null) continue;
                if (!ReferenceEquals(parent, lastParent)) { parentCanvas = CanvasOf(parent); lastParent = parent; }
                canvas = parentCanvas;
            }
            if (canvas == null) continue;
            switch (g)
            {
                case UIText text:
                    DrawText(text, canvas, c);
                    break;
                case UIImage image:
                    Straight(false);
                    DrawImage(image, canvas, atlas, c);
                    break;
            }
        }
        Straight(false);
    }

    bool _straight;

    /// <summary>Only the built-in fallback font wants the straight blend; the switch sends the batch so far.</summary>
    void Straight(bool on)
    {
        if (on == _straight) return;
        if (on) { RL.EndBlendMode(); RL.BeginBlendMode(BlendMode.Alpha); }
        else { RL.EndBlendMode(); RL.BeginBlendMode(BlendMode.AlphaPremultiply); }
        _straight = on;
    }

    void DrawImage(UIImage image, Canvas canvas, SpriteAtlas atlas, Color color)
    {
        var rt = image.rectTransform;
        var rect = rt.GetCanvasRect();
        AtlasFrame cell = default;
        bool textured = false;
        SpriteFrame? frame = null;
        if (image.spriteId != null)
        {
            frame = image.gameObject.scene.Services.Sprites.Frame(image.spriteId, image.frame);
            textured = frame != null && atlas.TryGet(image.spriteId, image.frame, out cell);
            if (!textured) return;
            if (image.preserveAspect) rect = UIImage.FitAspect(rect, frame!.Size);
        }

        int n;
        if (image.fillMethod == FillMethod.Radial360)
        {
            image.GetRadialFill(out float start, out float sweep);
            n = UiGeometry.FillFan(rect, FillMethod.Radial360, image.fillAmount, start, sweep, _fan);
        }
        else n = UiGeometry.FillFan(image.GetFillRect(rect), image.fillMethod, image.fillAmount, 0, 0, _fan);
        if (n < 3) return;

        // The texture square that the whole cell (padding included) covers, in canvas units.
        float qx0 = 0, qy0 = 0, qw = 1, qh = 1, u0 = 0, u1 = 0, vBottom = 0, vTop = 0;
        if (textured)
        {
            var size = frame!.Size;
            float sx = rect.width / size.X, sy = rect.height / size.Y;
            qx0 = rect.xMin - (frame.Min.X - cell.LocalMin.X) * sx;
            qy0 = rect.yMin - (frame.Min.Y - cell.LocalMin.Y) * sy;
            qw = (cell.LocalMax.X - cell.LocalMin.X) * sx;
            qh = (cell.LocalMax.Y - cell.LocalMin.Y) * sy;
            const float inv = 1f / SpriteAtlas.PageSize;
            u0 = cell.Cell.X * inv; u1 = cell.Cell.Right * inv;
            vTop = 1f - cell.Cell.Y * inv; vBottom = 1f - cell.Cell.Bottom * inv;
            Rlgl.SetTexture(atlas.Pages[cell.Page].Texture.Id);
        }
        else Rlgl.SetTexture(Rlgl.GetTextureIdDefault());

        var pivot = rt.GetCanvasPivot();
        float rad = image.transform.rotationZ * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        bool turned = rad != 0;
        var pc = SpriteAtlas.Premultiplied(color);
        // Quads, each triangle with its last corner repeated: rlgl keeps a texture bound only across quad batches.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(pc.R, pc.G, pc.B, pc.A);
        for (int k = 1; k + 1 < n; k++)
        {
            Vertex(_fan[0]); Vertex(_fan[k]); Vertex(_fan[k + 1]); Vertex(_fan[k + 1]);
        }
        Rlgl.End();
        if (Record is DrawRecord record) RecordImage(record, textured ? atlas.Pages[cell.Page].Texture : WhiteTexture(), n, pc);

        void Vertex(Vector2 p)
        {
            var (w, uv) = Corner(p);
            if (textured) Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(w.X, w.Y);
        }

        (Vector2 window, Vector2 uv) Corner(Vector2 p)
        {
            var uv = textured ? new Vector2(u0 + (u1 - u0) * (p.X - qx0) / qw, vBottom + (vTop - vBottom) * (p.Y - qy0) / qh) : Vector2.Zero;
            var q = turned ? UiGeometry.Rotate(p, pivot, cos, sin) : p;
            return (canvas.CanvasToWindow(q, _width, _height), uv);
        }

        void RecordImage(DrawRecord record, Texture2D texture, int points, RlColor tint)
        {
            if (points == 4)
            {
                // The fan's rectangle: bottom left, bottom right, top right, top left (canvas y up).
                var (a, uvA) = Corner(_fan[3]);
                var (b, uvB) = Corner(_fan[2]);
                var (c, uvC) = Corner(_fan[0]);
                record.Quad(texture, a, b, c, uvA, uvB, uvC, tint);
                return;
            }
            int m = 0;
            for (int k = 1; k + 1 < points; k++)
            {
                _recorded[m++] = Corner(_fan[0]); _recorded[m++] = Corner(_fan[k]); _recorded[m++] = Corner(_fan[k + 1]);
            }
            record.Triangles(texture, _recorded.AsSpan(0, m), tint);
        }
    }

    static Texture2D WhiteTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    float _textScale = 1f;

    void DrawText(UIText text, Canvas canvas, Color color)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var rt = text.rectTransform;
        var rect = rt.GetCanvasRect();
        float scale = canvas.CanvasScale(_width, _height);
        float pixelSize = text.fontSize * rt.GetCanvasScale().Y * scale;
        if (pixelSize < 1) return;
        var topLeft = canvas.CanvasToWindow(new Vector2(rect.xMin, rect.yMax), _width, _height);
        var size = new Vector2(rect.width, rect.height) * scale;
        var layout = _layouts.Get(text, pixelSize, _textScale, size.X, _fonts);
        var font = layout.Font;
        pixelSize = layout.PixelSize;
        var at = UiGeometry.AlignText(topLeft, size, layout.Size, text.alignment);
        float rotation = -text.transform.rotationZ;
        Vector2 origin = Vector2.Zero;
        if (rotation != 0)
        {
            // Turn about the pivot: draw from the pivot with the text's offset as the origin.
            var pivot = canvas.CanvasToWindow(rt.GetCanvasPivot(), _width, _height);
            origin = pivot - at;
            at = pivot;
        }
        bool premultiplied = _fonts.IsPremultiplied(font);
        Straight(!premultiplied);
        if (text.outlineWidth > 0 && text.outlineColor.a > 0)
        {
            float o = MathF.Max(1f, text.outlineWidth * scale);
            var oc = Tint(text.outlineColor.WithAlpha(text.outlineColor.a * color.a), premultiplied);
            for (int k = 0; k < 8; k++)
            {
                var offset = at + Outline[k] * o;
                _fonts.Draw(font, layout.Utf8, offset, origin, rotation, pixelSize, oc);
                Record?.Text(font, layout.Utf8.AsSpan(0, layout.Length), offset, origin, rotation, pixelSize, oc, !premultiplied);
            }
        }
        var tint = Tint(color, premultiplied);
        _fonts.Draw(font, layout.Utf8, at, origin, rotation, pixelSize, tint);
        Record?.Text(font, layout.Utf8.AsSpan(0, layout.Length), at, origin, rotation, pixelSize, tint, !premultiplied);
    }

    /// <summary>The eight directions an outline is drawn in, a copy of the text each.</summary>
    static readonly Vector2[] Outline = MakeOutline();

    static Vector2[] MakeOutline()
    {
        var d = new Vector2[8];
        for (int k = 0; k < 8; k++) d[k] = new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4));
        return d;
    }

    static RlColor Tint(Color c, bool premultiplied)
    {
        if (premultiplied) return SpriteAtlas.Premultiplied(c);
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    /// <summary>Maps the mouse to the UI: the first canvas's letterboxed space.</summary>
    public static Vector2 WindowToCanvas(UISystem ui, Vector2 windowPoint, float width, float height)
    {
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled) return canvases[i].WindowToCanvas(windowPoint, width, height);
        return windowPoint;
    }

    public void Dispose() => _fonts.Dispose();
}
