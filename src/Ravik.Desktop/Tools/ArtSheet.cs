/*
 * Turns a sprite library into labelled PNG pages. WriteAll builds the catalogue and filters it,
 * and Write then turns the assets into rows, bakes one atlas for the whole run and saves page
 * after page. Layout is the one place that decides sizes and positions: Paginate calls it to
 * measure a page's height, Write calls it again for the final placement, and both must pass the
 * same scale for the split to hold. Row bounds stay in world units, y up from the pivot, until
 * Draw turns them into pixels, y down.
 */
using Raylib_cs;
using Ravik.Desktop.Rendering;

namespace Ravik.Desktop.Tools;

/// <summary>
/// Writes a contact sheet of the art: every sprite and every frame on one PNG, a row per animation state, labelled
/// with the art id, the state and the frame numbers, so the art can be reviewed by looking. The frames of a row
/// share one origin (a faint cross at the pivot, a line at the hero's ground), so bobbing and drift show.
/// Bakes through the game's own atlas; opens a hidden window when none is open.
/// </summary>
public static class ArtSheet
{
    /// <summary>
    /// Default scale for both the bake and the layout. Layout only ever lowers it for a row, so art
    /// is drawn at the baked scale or smaller.
    /// </summary>
    const float PixelsPerUnit = 80f;
    const int MaxSheetWidth = 3600;
    /// <summary>
    /// Caps the art height of one line of cells, not of the whole row: a row whose frames wrap over
    /// several lines grows past it.
    /// </summary>
    const int MaxRowHeight = 900;
    const int Margin = 16;
    const int LabelHeight = 26;
    const int FrameLabelHeight = 16;
    /// <summary>
    /// The height at which Paginate starts a new page. A single row taller than this still gets a
    /// page of its own, so it is not a hard limit.
    /// </summary>
    const int PageHeight = 8000;
    const int CellGap = 6;
    /// <summary>Where the hero's feet stand relative to his pivot; drawn as a guide line.</summary>
    const float GroundGuide = -1.1f;

    /// <summary>
    /// Min and Max are the joint bounds of the row's frames in world units relative to the pivot;
    /// MakeRow stretches them to include zero.
    /// </summary>
    sealed record Row(string Label, string ArtId, int[] Frames, Vector2 Min, Vector2 Max);
    /// <summary>
    /// Y and Height are page pixels, Height covering the label and all wrapped lines. Ppu is the
    /// row's own scale, which may be lower than the one asked for.
    /// </summary>
    sealed record PlacedRow(Row Row, int Y, int Height, float Ppu, int CellWidth, int CellHeight, int PerLine);

    /// <summary>The sheet of the whole art catalogue, every clip labelled: what <c>ravik art-sheet PATH</c> writes.</summary>
    /// <param name="idPrefix">When given, only the clips of sprites whose id starts with it.</param>
    public static void WriteAll(string pngPath, string? idPrefix = null)
    {
        var lib = new SpriteLibrary();
        Ravik.Game.Art.ArtCatalog.RegisterAll(lib);
        var states = Ravik.Game.Art.ArtCatalog.SheetStates();
        // States and library must be narrowed together: with only the states filtered, BuildRows
        // would still list the other sprites, as rows without a state.
        if (!string.IsNullOrEmpty(idPrefix))
        {
            var some = new Dictionary<string, IReadOnlyList<(string state, int[] frames)>>(StringComparer.Ordinal);
            foreach (var kv in states) if (kv.Key.StartsWith(idPrefix, StringComparison.Ordinal)) some[kv.Key] = kv.Value;
            states = some;
            var few = new SpriteLibrary();
            foreach (var asset in lib.All) if (asset.Id.StartsWith(idPrefix, StringComparison.Ordinal)) few.Add(asset);
            lib = few;
        }
        Write(lib, states, pngPath);
    }

    public static void Write(SpriteLibrary lib, IReadOnlyDictionary<string, IReadOnlyList<(string state, int[] frames)>>? states, string pngPath) =>
        Write(lib, states, pngPath, PixelsPerUnit);

    /// <summary>The same at another scale (a close-up of a few states, for instance).</summary>
    public static void Write(SpriteLibrary lib, IReadOnlyDictionary<string, IReadOnlyList<(string state, int[] frames)>>? states, string pngPath, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(lib);
        var rows = BuildRows(lib, states);
        // Baking and render textures need a live GL context. A window that was already open is
        // used as it is and left open at the end.
        bool ownWindow = !RL.IsWindowReady();
        if (ownWindow)
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            // The flag only counts when set before InitWindow.
            RL.SetConfigFlags(ConfigFlags.HiddenWindow);
            RL.InitWindow(320, 240, "Ravik art sheet");
        }
        try
        {
            // Declared inside the try so that the atlas is disposed before the finally block
            // closes the window, while its GL context still exists.
            using var atlas = new SpriteAtlas();
            atlas.Bake(lib, pixelsPerUnit);
            var pages = Paginate(rows, pixelsPerUnit);
            for (int p = 0; p < pages.Count; p++)
            {
                var (placed, width, height) = Layout(pages[p], pixelsPerUnit);
                WritePage(placed, atlas, lib, width, height, PagePath(pngPath, p), rows.Count);
            }
        }
        finally
        {
            if (ownWindow) RL.CloseWindow();
        }
    }

    /// <summary>Rows split into pages that a render texture can hold (software GL caps textures at 16384 pixels).</summary>
    static List<List<Row>> Paginate(List<Row> rows, float ppu)
    {
        var pages = new List<List<Row>>();
        var current = new List<Row>();
        foreach (var r in rows)
        {
            // Adds the row first and measures the page with it; if that is too high, the row is
            // taken back and opens the next page. The count test keeps an oversized row from
            // leaving an empty page behind.
            current.Add(r);
            if (current.Count > 1 && Layout(current, ppu).height > PageHeight)
            {
                current.RemoveAt(current.Count - 1);
                pages.Add(current);
                current = new List<Row> { r };
            }
        }
        // With no rows at all the result is empty, and Write saves nothing.
        if (current.Count > 0) pages.Add(current);
        return pages;
    }

    /// <summary>The first page at the path given, the next ones beside it as name-2.png, name-3.png, ...</summary>
    public static string PagePath(string pngPath, int page) =>
        page == 0 ? pngPath : Path.Combine(Path.GetDirectoryName(pngPath) ?? "", $"{Path.GetFileNameWithoutExtension(pngPath)}-{page + 1}{Path.GetExtension(pngPath)}");

    static void WritePage(List<PlacedRow> placed, SpriteAtlas atlas, SpriteLibrary lib, int width, int height, string pngPath, int totalRows)
    {
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            Draw(placed, atlas, lib, target, width);
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures are stored bottom row first.
                RL.ImageFlipVertical(ref image);
                var full = Path.GetFullPath(pngPath);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                if (!RL.ExportImage(image, full)) throw new IOException($"Could not write the art sheet to {full}");
                Debug.Log($"Art sheet page of {placed.Count} of {totalRows} rows written to {full}");
            }
            finally { RL.UnloadImage(image); }
        }
        finally { RL.UnloadRenderTexture(target); }
    }

    static List<Row> BuildRows(SpriteLibrary lib, IReadOnlyDictionary<string, IReadOnlyList<(string state, int[] frames)>>? states)
    {
        var rows = new List<Row>();
        var assets = lib.All.OrderBy(a => a.Id, StringComparer.Ordinal).ToList();
        foreach (var asset in assets)
        {
            // Collects frames over all states of the asset, so that what is left over can get a
            // row of its own below. A frame used by two states appears in both their rows.
            var shown = new HashSet<int>();
            if (states != null && states.TryGetValue(asset.Id, out var list))
            {
                foreach (var (state, frames) in list)
                {
                    // A clip may hold a frame for several steps; the sheet shows each frame once, in order of first use.
                    var distinct = new List<int>();
                    // Frame numbers outside the asset are dropped, but the label counts the clip's
                    // full length. With 3 frames, a clip of 0, 0, 1, 7 shows frames 0 and 1, is
                    // labelled 4 clip frames, and leaves frame 2 to the last row.
                    foreach (var f in frames)
                        if (f >= 0 && f < asset.Frames.Count && !distinct.Contains(f)) distinct.Add(f);
                    if (distinct.Count == 0) continue;
                    foreach (var f in distinct) shown.Add(f);
                    rows.Add(MakeRow($"{asset.Id} / {state}  ({frames.Length} clip frames)", asset, distinct.ToArray()));
                }
            }
            var rest = Enumerable.Range(0, asset.Frames.Count).Where(i => !shown.Contains(i)).ToArray();
            if (rest.Length > 0)
                rows.Add(MakeRow(shown.Count == 0 ? asset.Id : $"{asset.Id} / frames in no state", asset, rest));
        }
        return rows;
    }

    static Row MakeRow(string label, SpriteAsset asset, int[] frames)
    {
        // Starts inverted so that the first frame with shapes replaces both. If none has shapes,
        // min stays above max, which is how the fallback to a one-unit box is chosen.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var i in frames)
        {
            var f = asset.Frames[i];
            if (f.Shapes.Count == 0) continue;
            min = Vector2.Min(min, f.Min);
            max = Vector2.Max(max, f.Max);
        }
        // The pivot is always inside the cell, so the guide cross shows where the object stands.
        if (min.X > max.X) { min = new Vector2(-0.5f); max = new Vector2(0.5f); }
        min = Vector2.Min(min, Vector2.Zero);
        max = Vector2.Max(max, Vector2.Zero);
        return new Row(label, asset.Id, frames, min, max);
    }

    static (List<PlacedRow> rows, int width, int height) Layout(List<Row> rows, float ppu)
    {
        var placed = new List<PlacedRow>();
        int y = Margin, width = 640;
        foreach (var r in rows)
        {
            var size = r.Max - r.Min;
            float rowPpu = ppu;
            // Shrinks the row instead of cropping it: art 15 units high at 80 px/unit would take
            // 1200 pixels, so the scale becomes 60. The width test then starts from this lowered
            // scale.
            if (size.Y * rowPpu > MaxRowHeight) rowPpu = MaxRowHeight / size.Y;
            if (size.X * rowPpu > MaxSheetWidth - 2 * Margin) rowPpu = (MaxSheetWidth - 2 * Margin) / size.X;
            // The 8 extra pixels are a border of 4 on either side, which Draw counts on when it
            // places the pivot.
            int cw = Math.Max(48, (int)MathF.Ceiling(size.X * rowPpu) + 8);
            int ch = (int)MathF.Ceiling(size.Y * rowPpu) + 8;
            // One gap is added to the room because the last cell needs none after it. For 25
            // frames of 2 by 3 units at 80 px/unit, cells are 168 by 248, 3574 / 174 gives 20 per
            // line, hence 2 lines and a row height of 26 + 2 * 270 = 566.
            int perLine = Math.Max(1, (MaxSheetWidth - 2 * Margin + CellGap) / (cw + CellGap));
            // Rows must hold at least one frame, as BuildRows ensures; with none, perLine would be
            // 0 and the next line would divide by zero.
            perLine = Math.Min(perLine, r.Frames.Length);
            int lines = (r.Frames.Length + perLine - 1) / perLine;
            int h = LabelHeight + lines * (ch + FrameLabelHeight + CellGap);
            placed.Add(new PlacedRow(r, y, h, rowPpu, cw, ch, perLine));
            width = Math.Max(width, 2 * Margin + perLine * (cw + CellGap));
            y += h + Margin;
        }
        return (placed, Math.Min(width, MaxSheetWidth), Math.Max(y, 64));
    }

    static void Draw(List<PlacedRow> rows, SpriteAtlas atlas, SpriteLibrary lib, RenderTexture2D target, int width)
    {
        var background = new RlColor(92, 96, 122, 255);
        var stripe = new RlColor(80, 83, 108, 255);
        var cellBack = new RlColor(112, 116, 144, 255);
        var guide = new RlColor(255, 255, 255, 70);
        var ground = new RlColor(255, 214, 120, 90);
        var text = new RlColor(255, 246, 224, 255);
        RL.BeginTextureMode(target);
        RL.ClearBackground(background);
        for (int ri = 0; ri < rows.Count; ri++)
        {
            var p = rows[ri];
            // The stripe reaches half a margin above and below its row, so it meets the
            // neighbouring rows midway.
            if ((ri & 1) == 1) RL.DrawRectangle(0, p.Y - Margin / 2, width, p.Height + Margin, stripe);
            RL.DrawText(p.Row.Label, Margin, p.Y + 4, 20, text);
            // The library must be the one the rows were built from, or the id may not be found.
            var asset = lib.Get(p.Row.ArtId)!;
            for (int k = 0; k < p.Row.Frames.Length; k++)
            {
                int line = k / p.PerLine, col = k % p.PerLine;
                int cx = Margin + col * (p.CellWidth + CellGap);
                int cy = p.Y + LabelHeight + line * (p.CellHeight + FrameLabelHeight + CellGap);
                RL.DrawRectangle(cx, cy, p.CellWidth, p.CellHeight, cellBack);
                // Pivot of the drawing in cell pixels (y down).
                var pivot = new Vector2(cx + 4 - p.Row.Min.X * p.Ppu, cy + 4 + p.Row.Max.Y * p.Ppu);
                // The guides go down before the sprite, so opaque art covers them.
                RL.DrawLine((int)pivot.X - 6, (int)pivot.Y, (int)pivot.X + 6, (int)pivot.Y, guide);
                RL.DrawLine((int)pivot.X, (int)pivot.Y - 6, (int)pivot.X, (int)pivot.Y + 6, guide);
                // The offset is negative and screen y grows downwards, so the line falls below the
                // pivot, 88 pixels at 80 px/unit. It is skipped where the cell does not reach that
                // far.
                float gy = pivot.Y - GroundGuide * p.Ppu;
                if (gy > cy && gy < cy + p.CellHeight) RL.DrawLine(cx, (int)gy, cx + p.CellWidth, (int)gy, ground);
                int frame = p.Row.Frames[k];
                if (frame < asset.Frames.Count && atlas.TryGet(p.Row.ArtId, frame, out var cell))
                {
                    var m = new Matrix3x2(p.Ppu, 0, 0, -p.Ppu, pivot.X, pivot.Y);
                    // Only the sprite is drawn with premultiplied blending; the translucent guides
                    // carry straight alpha and would come out too bright under it.
                    RL.BeginBlendMode(BlendMode.AlphaPremultiply);
                    DrawCell(atlas, cell, m);
                    RL.EndBlendMode();
                }
                RL.DrawText(frame.ToString(System.Globalization.CultureInfo.InvariantCulture), cx + 2, cy + p.CellHeight + 2, 10, text);
            }
        }
        RL.EndTextureMode();
    }

    static void DrawCell(SpriteAtlas atlas, AtlasFrame cell, Matrix3x2 m)
    {
        float x0 = cell.LocalMin.X, x1 = cell.LocalMax.X, y0 = cell.LocalMin.Y, y1 = cell.LocalMax.Y;
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        const float inv = 1f / SpriteAtlas.PageSize;
        float u0 = cell.Cell.X * inv, u1 = cell.Cell.Right * inv;
        // V is turned over because atlas pages are stored bottom row first: a cell at the top of
        // its page, Y = 0, starts at v = 1.
        float vTop = 1f - cell.Cell.Y * inv, vBottom = 1f - cell.Cell.Bottom * inv;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(atlas.Pages[cell.Page].Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // White leaves the baked colours untinted.
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }
}
