/*
 * Checks the arithmetic behind drawing: packing frames onto atlas pages, mapping between world and
 * window, ordering sprites, and grouping quads by page. The tests use scenes, sprite libraries and
 * plain arrays built in memory and compare numbers, not pixels. Each test builds its own data and
 * the helpers hold no state, so they can run in any order. Where a result has many valid forms, as
 * in packing and batching, the tests check the rules it must keep instead of one exact layout.
 */
using System.Numerics;
using Ravik.Desktop.Rendering;
using Ravik.Engine;

namespace Ravik.Desktop.Tests;

/// <summary>
/// Packs at 71 pixels per unit onto pages of 1024 pixels, small enough that the art spills over
/// onto several pages.
/// </summary>
public class AtlasLayoutTests
{
    /// <summary>
    /// Drawn off centre on purpose: a layout that took drawings to be centred on their origin would
    /// misplace it and fail the bounds checks.
    /// </summary>
    static SpriteFrame Box(float w, float h) => new(new Shape[] { new RectShape(new Vector2(0.3f, -0.2f), new Vector2(w, h)) });

    [Fact]
    public void Every_frame_gets_its_own_cell_covering_its_drawing()
    {
        var lib = new SpriteLibrary();
        // Two frames per id, with widths from 0.5 to 6.5 and heights from 0.4 to 4.4, so that
        // cells of many shapes have to fit together.
        for (int i = 0; i < 40; i++) lib.Add($"s{i}", Box(0.5f + i % 7, 0.4f + i % 5), Box(1, 1));
        lib.Add("huge", Box(100, 3));
        lib.Add("empty", new SpriteFrame(Array.Empty<Shape>()));
        var layout = new AtlasLayout(lib, 71f, 1024);

        // 40 ids with two frames make 80 and the huge one makes 81; the frame without shapes gets
        // no cell.
        Assert.Equal(81, layout.Cells.Count);
        Assert.True(layout.PageCount >= 2);
        var cells = layout.Cells.Select(c => c.cell).ToList();
        foreach (var c in cells)
        {
            Assert.InRange(c.Cell.X, 0, 1024 - c.Cell.Width);
            Assert.InRange(c.Cell.Y, 0, 1024 - c.Cell.Height);
        }
        // Compares each pair once. Cells may share coordinates as long as they are on different
        // pages.
        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
                Assert.False(cells[i].Page == cells[j].Page && cells[i].Cell.Intersects(cells[j].Cell), $"cells {i} and {j} overlap");

        foreach (var (frame, cell) in layout.Cells)
        {
            // The drawing's bounds land inside the cell, inside the padding.
            var m = AtlasLayout.ShapeToPage(frame, cell);
            // The mapping may turn an axis over, so Min and Max below put the two corners in order
            // before they are compared. The 0.01 allows for float rounding.
            var a = Vector2.Transform(frame.Min, m); var b = Vector2.Transform(frame.Max, m);
            Assert.InRange(MathF.Min(a.X, b.X), cell.Cell.X + AtlasLayout.Padding - 0.01f, cell.Cell.Right);
            Assert.InRange(MathF.Max(a.X, b.X), cell.Cell.X, cell.Cell.Right - AtlasLayout.Padding + 0.01f);
            Assert.InRange(MathF.Min(a.Y, b.Y), cell.Cell.Y + AtlasLayout.Padding - 0.01f, cell.Cell.Bottom);
            Assert.InRange(MathF.Max(a.Y, b.Y), cell.Cell.Y, cell.Cell.Bottom - AtlasLayout.Padding + 0.01f);
            // The quad drawn for the cell spans the same space as the cell's pixels.
            Assert.Equal(cell.Cell.Width / cell.PixelsPerUnit, cell.LocalMax.X - cell.LocalMin.X, 3);
            Assert.Equal(cell.Cell.Height / cell.PixelsPerUnit, cell.LocalMax.Y - cell.LocalMin.Y, 3);
        }

        Assert.True(layout.TryGet("huge", 0, out var huge));
        // At full scale 100 units would need 7100 pixels, so only a scale of about a seventh or
        // less fits a page of 1024.
        Assert.True(huge.PixelsPerUnit < 71f, "a drawing wider than a page is baked at a smaller scale");
        // The id has frames 0 and 1 only; index 9 is clamped to the last one instead of failing.
        Assert.True(layout.TryGet("s3", 9, out var clamped));
        Assert.True(layout.TryGet("s3", 1, out var last));
        Assert.Equal(last, clamped);
        // A known id with nothing to draw is answered like an unknown one, so callers need just
        // one check.
        Assert.False(layout.TryGet("empty", 0, out _));
        Assert.False(layout.TryGet("unknown", 0, out _));
    }

    [Fact]
    public void Art_the_first_frame_needs_is_packed_onto_the_first_pages_and_the_rest_after_it()
    {
        var lib = new SpriteLibrary();
        // Mixed heights, so that sorting by height alone would scatter the first frame's art over every page.
        for (int i = 0; i < 60; i++) lib.Add((i % 6 == 0 ? "first." : "later.") + i, Box(1 + i % 4, 1 + i % 9));
        // True marks art that can wait; everything else counts as urgent.
        Func<string, bool> later = id => id.StartsWith("later.");
        var layout = new AtlasLayout(lib, 71f, 1024, later);

        // The upper bound leaves at least two pages without urgent art, so the split is shown to
        // defer something.
        Assert.InRange(layout.UrgentPageCount, 1, layout.PageCount - 2);
        var urgent = layout.Cells.Where(c => !later(IdOf(lib, c.frame))).Select(c => c.cell.Page).ToList();
        // Every sixth of the 60 ids, from 0 to 54, is a first one, which makes ten.
        Assert.Equal(10, urgent.Count);
        Assert.All(urgent, p => Assert.InRange(p, 0, layout.UrgentPageCount - 1));
        // The last urgent page really holds urgent art, so the count is not larger than needed.
        Assert.Contains(layout.UrgentPageCount - 1, urgent);
        // The deferred art fills the last urgent page's room, then the pages after it.
        Assert.All(layout.Cells.Where(c => later(IdOf(lib, c.frame))), c => Assert.True(c.cell.Page >= layout.UrgentPageCount - 1));
        // Without a predicate nothing can wait, so all pages are urgent.
        var allAtOnce = new AtlasLayout(lib, 71f, 1024);
        Assert.Equal(allAtOnce.PageCount, allAtOnce.UrgentPageCount);

        // Finds the id from the frame, because a cell entry carries only the frame.
        static string IdOf(SpriteLibrary lib, SpriteFrame f) => lib.All.First(a => a.Frames.Contains(f)).Id;
    }

    /// <summary>
    /// As ratios: 85 / 71 is 1.20 and stays, 90 / 71 is 1.27 and rebakes, and 50 / 71 is 0.70, a
    /// move as large downwards. A baked scale of zero counts as changed.
    /// </summary>
    [Theory]
    [InlineData(71f, 71f, false)]
    [InlineData(71f, 85f, false)]
    [InlineData(71f, 90f, true)]
    [InlineData(71f, 50f, true)]
    [InlineData(0f, 71f, true)]
    public void Rebakes_only_when_the_pixel_scale_moves_by_more_than_a_quarter(float baked, float now, bool expected)
    {
        Assert.Equal(expected, SpriteAtlas.ScaleChangedEnough(baked, now));
    }
}

public class WorldViewTests
{
    [Fact]
    public void Camera_centre_is_the_window_centre_and_world_up_is_screen_down()
    {
        var scene = new Scene();
        var go = new GameObject(scene, "cam");
        go.transform.position = new Vector3(2, 1, -10);
        var cam = go.AddComponent<Ravik.Engine.Camera2D>();
        cam.orthographicSize = 5;
        var view = WorldView.FromCamera(cam, 1280, 720);

        // The size of 5 is half the visible height, so 720 pixels cover 10 units, 72 each.
        Assert.Equal(72f, view.PixelsPerUnit, 3);
        Assert.Equal(new Vector2(640, 360), view.ToScreen(new Vector2(2, 1)));
        // One unit right and one up moves 72 pixels right and 72 towards the top, since window y
        // grows downwards.
        Assert.Equal(new Vector2(640 + 72, 360 - 72), view.ToScreen(new Vector2(3, 2)));
        // Five units above the camera's centre is the top edge of the view.
        Assert.Equal(0f, view.ToScreen(new Vector2(2, 6)).Y, 3);
        // Going to the screen and back must return the same point, which holds only if the two
        // mappings are exact inverses.
        var back = view.ToWorld(view.ToScreen(new Vector2(-4.5f, 3.25f)));
        Assert.Equal(-4.5f, back.X, 4);
        Assert.Equal(3.25f, back.Y, 4);
    }
}

public class PlayfieldTests
{
    /// <summary>
    /// Any window shows the whole 18 by 10.125 playfield, as large as it fits and centred: bars on two sides at most,
    /// and the UI's canvas over the same rectangle.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1900, 500)]
    [InlineData(700, 1000)]
    [InlineData(3440, 1440)]
    [InlineData(320, 180)]
    [InlineData(321, 2000)]
    public void The_whole_playfield_shows_in_any_window_letterboxed_or_pillarboxed(int width, int height)
    {
        var scene = new Scene();
        var cam = new GameObject(scene, "cam").AddComponent<Ravik.Engine.Camera2D>();
        cam.transform.position = new Vector3(3, -1, -10);
        cam.aspect = 16f / 9f;
        // Half the height for a width of 18: 9 / (16 / 9) = 5.0625, so the field is 10.125 tall.
        cam.orthographicSize = 9f / cam.aspect;

        // For 1024 by 768 the full width is used, the height is 1024 * 9 / 16 = 576, and bars of
        // 96 remain above and below.
        var field = WorldView.Playfield(width, height);
        // The cast keeps the division from cutting the ratio to a whole number. The aspect comes
        // from the rectangle's own pixels, not from 16:9, so view and rectangle agree after
        // rounding.
        WorldView.ApplyAspect(cam, field.Width / (float)field.Height);
        var view = WorldView.FromCamera(cam, field);

        // Every corner of the playfield lands inside the window, within a pixel of the view's rectangle.
        foreach (var (dx, dy) in new[] { (-9f, -5.0625f), (9f, 5.0625f), (-9f, 5.0625f), (9f, -5.0625f) })
        {
            // The corners are offsets from the camera's position at (3, -1), which is off the
            // origin so that a mapping ignoring it would fail.
            var p = view.ToScreen(new Vector2(3 + dx, -1 + dy));
            Assert.InRange(p.X, -0.1f, width + 0.1f);
            Assert.InRange(p.Y, -0.1f, height + 0.1f);
            Assert.InRange(p.X, field.X - 1f, field.X + field.Width + 1f);
            Assert.InRange(p.Y, field.Y - 1f, field.Y + field.Height + 1f);
        }
        // As large as it fits: it spans the window one way, and is centred the other.
        Assert.True(field.Width == width || field.Height == height);
        // Twice the offset should equal the space left over. An odd remainder cannot be halved
        // evenly, so a difference of one pixel is allowed.
        Assert.InRange(field.X * 2 - (width - field.Width), -1, 1);
        Assert.InRange(field.Y * 2 - (height - field.Height), -1, 1);
        // The UI's canvas sits on the same rectangle.
        var canvas = new GameObject(scene, "ui").AddComponent<Canvas>();
        // The canvas has its origin at the bottom left, while window y grows downwards, so that
        // corner is at the rectangle's Y plus its height.
        var bottomLeft = canvas.CanvasToWindow(Vector2.Zero, width, height);
        Assert.Equal(field.X, bottomLeft.X, 1f);
        Assert.Equal(field.Y + field.Height, bottomLeft.Y, 1f);
    }
}

public class CameraAspectTests
{
    [Fact]
    public void A_new_window_shape_keeps_the_width_the_camera_showed()
    {
        var scene = new Scene();
        var cam = new GameObject(scene, "cam").AddComponent<Ravik.Engine.Camera2D>();
        cam.aspect = 16f / 9f;
        cam.orthographicSize = 9f / cam.aspect;
        foreach (var aspect in new[] { 1f, 2.4f, 4f / 3f })
        {
            // The same camera takes the shapes in turn, so an error in the width would carry into
            // the next round. The orthographic size has to change to hold 18 units: 9 at aspect 1,
            // 3.75 at 2.4 and 6.75 at 4:3.
            WorldView.ApplyAspect(cam, aspect);
            Assert.Equal(aspect, cam.aspect);
            Assert.Equal(18f, cam.VisibleWidth, 3);
        }
        // A shape of zero has no usable ratio, so the call is ignored and the last aspect, 4:3,
        // stays.
        WorldView.ApplyAspect(cam, 0f);
        Assert.Equal(4f / 3f, cam.aspect);
    }
}

public class SpriteDrawListTests
{
    [Fact]
    public void Draws_by_layer_then_order_then_creation_and_skips_what_is_hidden()
    {
        var scene = new Scene();
        // Adds one sprite whose name is what the result is compared by; the optional arguments
        // each switch off one condition for being drawn.
        SpriteRenderer Make(string name, string layer, int order, bool active = true, bool enabled = true, string? sprite = "s")
        {
            var go = new GameObject(scene, name);
            var r = go.AddComponent<SpriteRenderer>();
            r.spriteId = sprite; r.sortingLayerName = layer; r.sortingOrder = order; r.enabled = enabled;
            go.SetActive(active);
            return r;
        }
        // Created first and with the lowest order, yet drawn last, because the layer outranks
        // both.
        Make("front", "Front", -5);
        Make("bg late", "Background", 0);
        Make("default 2", "Default", 2);
        Make("default 1 first", "Default", 1);
        Make("default 1 second", "Default", 1);
        // These three would sort ahead of the other Default sprites with their order of 0, so one
        // that slipped through would show up in the list.
        Make("inactive", "Default", 0, active: false);
        Make("disabled", "Default", 0, enabled: false);
        Make("no sprite", "Default", 0, sprite: null);
        var parent = new GameObject(scene, "hidden parent");
        var child = new GameObject(scene, "child of hidden", parent.transform);
        child.AddComponent<SpriteRenderer>().spriteId = "s";
        // The child stays active itself and is left out only because its parent is not.
        parent.SetActive(false);

        var list = new SpriteDrawList();
        list.Collect(scene);
        var names = Enumerable.Range(0, list.Count).Select(i => list[i].gameObject.name).ToArray();
        Assert.Equal(new[] { "bg late", "default 1 first", "default 1 second", "default 2", "front" }, names);
    }
}

public class PageBatcherTests
{
    /// <summary>
    /// Takes a corner and a size, while Bounds takes two opposite corners.
    /// </summary>
    static PageBatcher.Bounds Box(float x, float y, float w = 10, float h = 10) => new(x, y, x + w, y + h);

    [Fact]
    public void Quads_join_their_page_s_last_run_only_past_quads_they_do_not_overlap()
    {
        // Pages per quad in draw order, where no two neighbours share one, so drawing them as
        // given would take six runs.
        int[] pages = { 0, 1, 0, 2, 1, 0 };
        var bounds = new[] { Box(0, 0), Box(20, 0), Box(40, 0), Box(60, 0), Box(60, 5), Box(65, 8) };
        var order = new int[pages.Length];
        var batcher = new PageBatcher();
        batcher.Order(pages, bounds, order);
        // 2 moves back past 1, which it does not touch; 4 would join 1's run but overlaps 3, and 5 overlaps 4.
        Assert.Equal(new[] { 0, 2, 1, 3, 4, 5 }, order);
        // The pages now read 0, 0, 1, 2, 1, 0: one run saved, because only quad 2 could move.
        Assert.Equal(5, batcher.Runs);
    }

    [Fact]
    public void Overlapping_quads_keep_their_draw_order_and_every_quad_is_drawn_once()
    {
        // The fixed seed repeats the same rounds each time, so the round number in a failure
        // message can be replayed. The type is written out in full because the engine has a Random
        // of its own.
        var random = new System.Random(7);
        var batcher = new PageBatcher();
        for (int round = 0; round < 50; round++)
        {
            // At least one quad, which the run count below relies on when it starts at 1.
            int n = random.Next(1, 120);
            var pages = new int[n];
            var bounds = new PageBatcher.Bounds[n];
            for (int i = 0; i < n; i++)
            {
                // Four pages and quads of up to 79 units in a field of 300 by 200 give plenty of
                // overlaps as well as chances to join runs.
                pages[i] = random.Next(4);
                bounds[i] = Box(random.Next(0, 300), random.Next(0, 200), random.Next(1, 80), random.Next(1, 80));
            }
            var order = new int[n];
            batcher.Order(pages, bounds, order);

            // Sorted, the order must be 0 to n - 1 exactly, which rules out both lost and doubled
            // quads.
            Assert.Equal(Enumerable.Range(0, n), order.OrderBy(i => i));
            // The inverse of order: order gives the quad drawn at a place, position the place of a
            // quad.
            var position = new int[n];
            for (int k = 0; k < n; k++) position[order[k]] = k;
            // Only overlapping pairs must keep their order; the rest may swap, which is what lets
            // the batcher join runs.
            for (int a = 0; a < n; a++)
                for (int b = a + 1; b < n; b++)
                    if (bounds[a].Overlaps(bounds[b])) Assert.True(position[a] < position[b], $"round {round}: {b} drawn under {a}");
            // Counts page changes in the result independently, to check the number the batcher
            // reports.
            int runs = 1;
            for (int k = 1; k < n; k++) if (pages[order[k]] != pages[order[k - 1]]) runs++;
            Assert.Equal(batcher.Runs, runs);
        }
    }
}
