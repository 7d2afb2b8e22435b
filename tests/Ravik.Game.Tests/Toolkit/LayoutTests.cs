/*
 * Checks the static orbixTools helpers for camera size, number text, the internet check and the
 * placement and size of canvas rectangles. The constructor gives each test case its own scene on a
 * fake platform and an empty log, and the Camera and Rect helpers add the one object a test needs.
 * A test then calls a helper and reads the result back from the object, the return value or the
 * log. The rectangle tests also read the computed canvas rectangle or offsets, so a stored
 * position that the layout ignores would not pass.
 */
namespace Ravik.Game.Tests.Toolkit;

public class LayoutTests
{
    readonly FakePlatform _platform = new();
    readonly Scene _scene;

    public LayoutTests()
    {
        // The log is cleared after the scene is built, because some tests count lines and must see
        // only those written by the call under test.
        _scene = new Scene("layout", new EngineServices { Platform = _platform });
        EngineLog.Current.Clear();
    }

    Camera2D Camera(float aspect)
    {
        // The camera fits receive no camera as an argument, so the scene must hold one they can
        // find for themselves.
        var cam = new GameObject(_scene, "Main Camera").AddComponent<Camera2D>();
        cam.aspect = aspect;
        return cam;
    }

    /// <summary>
    /// The size is half the visible height, so it equals 18 / (2 x aspect): 18 / 4 = 4.5 for aspect
    /// 2, and 18 / (8/3) = 6.75 for 4:3.
    /// </summary>
    [Theory]
    [InlineData(2f, 4.5f)]
    [InlineData(16f / 9f, 5.0625f)]
    [InlineData(4f / 3f, 6.75f)]
    public void Camera_fit_by_width_always_shows_18_units(float aspect, float size)
    {
        var cam = Camera(aspect);
        orbixTools.InitializeAutoAdjustCameraByWidth();
        Assert.Equal(size, cam.orthographicSize, 4);
        Assert.Equal(18f, cam.VisibleWidth, 4);
    }

    [Fact]
    public void Other_camera_fits_use_their_own_width_and_log()
    {
        var cam = Camera(2f);
        orbixTools.InitializeAutoAdjustCamera(Vector3.Zero);
        // The size is again a fixed number divided by the aspect: 2.814208 / 2 = 1.407104 here,
        // and 3.75 / 2 = 1.875 for the next fit.
        Assert.Equal(2.814208f / 2f, cam.orthographicSize, 5);
        orbixTools.InitializeAutoAdjustCameraIPAD(new Vector3(1, 2, 3));
        Assert.Equal(1.875f, cam.orthographicSize, 5);
        // Each of the two calls logs the line once, so the count relies on the log having been
        // empty at the start.
        Assert.Equal(2, EngineLog.Current.Count("Auto adjust camera initiated.."));
    }

    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-1234, "-1,234")]
    [InlineData(1000, "1,000")]
    [InlineData(999, "999")]
    [InlineData(0, "")]
    public void Numbers_are_grouped_in_threes(int value, string text)
    {
        Assert.Equal(text, orbixTools.putCommaInNumbers(value));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, "No Internet Connection...")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, "Has Internet Connection...")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, "Has Internet Connection...")]
    public void Internet_check_reports_and_logs_reachability(NetworkReachability reach, bool expected, string line)
    {
        // Reachability comes from the fake platform, so the result does not depend on the network
        // of the machine that runs the test.
        _platform.InternetReachability = reach;
        Assert.Equal(expected, orbixTools.checkInternet());
        Assert.True(EngineLog.Current.Contains(line));
    }

    RectTransform Rect(Vector2 size, Vector2 pivot)
    {
        var canvas = new GameObject(_scene, "Canvas");
        canvas.AddComponent<Canvas>();
        var rt = new GameObject(_scene, "panel", canvas.transform).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.pivot = pivot;
        // The depth of 2 is there to be kept: the placement test compares all three coordinates,
        // so a helper that reset z would fail.
        rt.transform.localPosition = new Vector3(0, 0, 2);
        return rt;
    }

    /// <summary>
    /// Pivot is no corner but selects the helper that places the pivot itself, where size and pivot
    /// values cause no shift.
    /// </summary>
    public enum Corner { LeftBottom, LeftTop, RightBottom, RightTop, Pivot }

    /// <summary>
    /// The expected values are where the pivot ends up. For a 100 x 50 panel with a centred pivot,
    /// putting the left bottom corner on the origin moves the pivot to (50, 25). With the pivot at
    /// (0, 0), putting the right top corner there moves it to (-100, -50).
    /// </summary>
    [Theory]
    [InlineData(Corner.LeftBottom, 0.5f, 0.5f, 50f, 25f)]
    [InlineData(Corner.LeftBottom, 0f, 0f, 0f, 0f)]
    [InlineData(Corner.LeftTop, 0.5f, 0.5f, 50f, -25f)]
    [InlineData(Corner.RightBottom, 0.5f, 0.5f, -50f, 25f)]
    [InlineData(Corner.RightTop, 1f, 1f, 0f, 0f)]
    [InlineData(Corner.RightTop, 0f, 0f, -100f, -50f)]
    [InlineData(Corner.Pivot, 0.2f, 0.8f, 0f, 0f)]
    public void Corner_placement_puts_that_corner_on_the_point(Corner corner, float px, float py, float x, float y)
    {
        var rt = Rect(new Vector2(100, 50), new Vector2(px, py));
        var origin = new Vector2(0, 0);
        switch (corner)
        {
            case Corner.LeftBottom: orbixTools.uiCanvas_SetLeftBottomPosition(rt, origin); break;
            case Corner.LeftTop: orbixTools.uiCanvas_SetLeftTopPosition(rt, origin); break;
            case Corner.RightBottom: orbixTools.uiCanvas_SetRightBottomPosition(rt, origin); break;
            case Corner.RightTop: orbixTools.uiCanvas_SetRightTopPosition(rt, origin); break;
            case Corner.Pivot: orbixTools.uiCanvas_SetPositionOfPivot(rt, origin); break;
        }

        Assert.Equal(new Vector3(x, y, 2), rt.transform.localPosition);
        // The layout adopts the placement: the canvas rectangle has moved with it.
        var canvasCentre = Canvas.DefaultReferenceResolution / 2;
        var r = rt.GetCanvasRect();
        // The y axis points up, so the top corners take yMax and the bottom ones yMin.
        var expectedCorner = corner switch
        {
            Corner.LeftBottom => r.min,
            Corner.LeftTop => new Vector2(r.xMin, r.yMax),
            Corner.RightBottom => new Vector2(r.xMax, r.yMin),
            Corner.RightTop => r.max,
            _ => rt.GetCanvasPivot(),
        };
        // The target was the local origin of a panel directly under the canvas, which corresponds
        // to the middle of the canvas.
        Assert.Equal(canvasCentre, expectedCorner);
    }

    [Fact]
    public void Resizing_with_the_pivot_at_the_corner_moves_only_the_upper_offset()
    {
        var rt = Rect(new Vector2(100, 50), Vector2.Zero);
        var min = rt.offsetMin;
        var max = rt.offsetMax;

        orbixTools.uiCanvas_SetSize(rt, new Vector2(120, 50));

        Assert.Equal(min, rt.offsetMin);
        // Growth is shared out by the pivot. At x = 0 the whole 20 units from 100 to 120 go to the
        // right edge, and the unchanged height adds nothing.
        Assert.Equal(max + new Vector2(20, 0), rt.offsetMax);
        Assert.Equal(new Vector2(120, 50), orbixTools.uiCanvas_GetSize(rt));
    }

    [Fact]
    public void Resizing_around_a_centred_pivot_keeps_the_centre()
    {
        var rt = Rect(new Vector2(100, 50), new Vector2(0.5f, 0.5f));
        var centre = rt.GetCanvasRect().center;

        // Width grows by 40 and height shrinks by 40, so each edge moves 20 units and the centre
        // stays.
        orbixTools.uiCanvas_SetWidth(rt, 140);
        orbixTools.uiCanvas_SetHeight(rt, 10);

        // The width is read after the height was set, which shows that changing one dimension
        // leaves the other alone.
        Assert.Equal(140, orbixTools.uiCanvas_GetWidth(rt), 4);
        Assert.Equal(10, orbixTools.uiCanvas_GetHeight(rt), 4);
        Assert.Equal(centre, rt.GetCanvasRect().center);
    }

    [Fact]
    public void Anchor_x_pivot_anchors_and_default_scale()
    {
        var rt = Rect(new Vector2(100, 50), new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = new Vector2(3, 4);
        orbixTools.setGameUiAnchorX(rt.gameObject, -200);
        // Only x is replaced, and the y of 4 set above must survive.
        Assert.Equal(new Vector2(-200, 4), rt.anchoredPosition);

        // Both anchors go to the same point as the pivot, so the rectangle does not stretch with
        // its parent.
        orbixTools.uiCanvas_SetPivotAndAnchors(rt, new Vector2(0, 1));
        Assert.Equal(new Vector2(0, 1), rt.pivot);
        Assert.Equal(new Vector2(0, 1), rt.anchorMin);
        Assert.Equal(new Vector2(0, 1), rt.anchorMax);

        rt.transform.localScale = new Vector3(2, 3, 4);
        orbixTools.uiCanvas_SetDefaultScale(rt);
        Assert.Equal(Vector3.One, rt.transform.localScale);

        orbixTools.setGameUiAnchorX(new GameObject(_scene, "no rect"), 5); // skipped, no failure
    }
}
