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

    public void Draw(Scene scene, SpriteAtlas atlas, int width, int height)
    {
        var ui = scene.FindSystem<UISystem>();
        if (ui == null) return;
        _textScale = ui.TextScale;
        _width = width; _height = height;
        ui.CollectDrawList(_drawList);
        // Fills sweep either way and rotations mirror nothing, but winding still varies: draw both faces.
        Rlgl.DisableBackfaceCulling();
        bool premultiplied = false;
        for (int i = 0; i < _drawList.Count; i++)
        {
            var g = _drawList[i];
            var canvas = CanvasOf(g.transform);
            if (canvas == null) continue;
            var c = g.drawColor;
            if (c.a <= 0) continue;
            switch (g)
            {
                case UIText text:
                    if (premultiplied) { RL.EndBlendMode(); premultiplied = false; }
                    DrawText(text, canvas, c);
                    break;
                case UIImage image:
                    if (!premultiplied) { RL.BeginBlendMode(BlendMode.AlphaPremultiply); premultiplied = true; }
                    DrawImage(image, canvas, atlas, c);
                    break;
            }
        }
        if (premultiplied) RL.EndBlendMode();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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

        void Vertex(Vector2 p)
        {
            if (textured)
            {
                float fx = (p.X - qx0) / qw, fy = (p.Y - qy0) / qh;
                Rlgl.TexCoord2f(u0 + (u1 - u0) * fx, vBottom + (vTop - vBottom) * fy);
            }
            var q = turned ? UiGeometry.Rotate(p, pivot, cos, sin) : p;
            var w = canvas.CanvasToWindow(q, _width, _height);
            Rlgl.Vertex2f(w.X, w.Y);
        }
    }

    float _textScale = 1f;

    void DrawText(UIText text, Canvas canvas, Color color)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var rt = text.rectTransform;
        var rect = rt.GetCanvasRect();
        float scale = canvas.CanvasScale(_width, _height);
        float pixelSize = text.fontSize * rt.GetCanvasScale().Y * scale;
        if (pixelSize < 1) return;
        var font = _fonts.Get(text.bold ? FontCache.Style.Bold : FontCache.Style.Regular, pixelSize);
        var topLeft = canvas.CanvasToWindow(new Vector2(rect.xMin, rect.yMax), _width, _height);
        var size = new Vector2(rect.width, rect.height) * scale;
        var textSize = _fonts.Measure(font, text.text, pixelSize);
        if (_textScale != 1f)
        {
            // The player's larger text grows as far as its box allows, never below the size it was built at.
            float larger = pixelSize * _textScale;
            var largerSize = _fonts.Measure(font, text.text, larger);
            if (largerSize.X > size.X && largerSize.X > 0) larger = MathF.Max(pixelSize, larger * size.X / largerSize.X);
            if (larger > pixelSize)
            {
                pixelSize = larger;
                font = _fonts.Get(text.bold ? FontCache.Style.Bold : FontCache.Style.Regular, pixelSize);
                textSize = _fonts.Measure(font, text.text, pixelSize);
            }
        }
        var at = UiGeometry.AlignText(topLeft, size, textSize, text.alignment);
        float rotation = -text.transform.rotationZ;
        Vector2 origin = Vector2.Zero;
        if (rotation != 0)
        {
            // Turn about the pivot: draw from the pivot with the text's offset as the origin.
            var pivot = canvas.CanvasToWindow(rt.GetCanvasPivot(), _width, _height);
            origin = pivot - at;
            at = pivot;
        }
        if (text.outlineWidth > 0 && text.outlineColor.a > 0)
        {
            float o = MathF.Max(1f, text.outlineWidth * scale);
            var oc = Straight(text.outlineColor.WithAlpha(text.outlineColor.a * color.a));
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                _fonts.Draw(font, text.text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, origin, rotation, pixelSize, oc);
            }
        }
        _fonts.Draw(font, text.text, at, origin, rotation, pixelSize, Straight(color));
    }

    static RlColor Straight(Color c)
    {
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
