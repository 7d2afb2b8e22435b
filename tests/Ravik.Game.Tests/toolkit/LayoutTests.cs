/*
 * Checks the orbixTools helpers for camera fit, number grouping and internet reachability. Each
 * test gets a new scene with a fake platform, and the helpers reach the camera and platform
 * without being handed them.
 */
namespace Ravik.Game.Tests.Toolkit;

public class LayoutTests
{
    readonly FakePlatform _platform = new();
    readonly Scene _scene;

    public LayoutTests()
    {
        _scene = new Scene("layout", new EngineServices { Platform = _platform });
        // The log is reached through a static, so lines left by earlier tests could spoil the
        // count of 2 and the Contains check below.
        EngineLog.Current.Clear();
    }

    Camera2D Camera(float aspect)
    {
        var cam = new GameObject(_scene, "Main Camera").AddComponent<Camera2D>();
        cam.aspect = aspect;
        return cam;
    }

    [Theory]
    [InlineData(2f, 4.5f)]
    [InlineData(16f / 9f, 5.0625f)]
    [InlineData(4f / 3f, 6.75f)]
    public void Camera_fit_by_width_always_shows_18_units(float aspect, float size)
    {
        var cam = Camera(aspect);
        orbixTools.InitializeAutoAdjustCameraByWidth();
        // The size is half the visible height, 18 / aspect / 2: aspect 2 gives 4.5, and the
        // narrower 4:3 needs 6.75.
        Assert.Equal(size, cam.orthographicSize, 4);
        Assert.Equal(18f, cam.VisibleWidth, 4);
    }

    [Fact]
    public void Other_camera_fits_use_their_own_width_and_log()
    {
        var cam = Camera(2f);
        orbixTools.InitializeAutoAdjustCamera(Vector3.Zero);
        Assert.Equal(2.814208f / 2f, cam.orthographicSize, 5);
        orbixTools.InitializeAutoAdjustCameraIPAD(new Vector3(1, 2, 3));
        // At aspect 2 this size shows 2 × 1.875 × 2 = 7.5 units across; the fit before it shows
        // about 5.63.
        Assert.Equal(1.875f, cam.orthographicSize, 5);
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
        // Zero gives an empty string instead of "0", so a caller that displays it shows a blank.
        Assert.Equal(text, orbixTools.putCommaInNumbers(value));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, "No Internet Connection...")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, "Has Internet Connection...")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, "Has Internet Connection...")]
    public void Internet_check_reports_and_logs_reachability(NetworkReachability reach, bool expected, string line)
    {
        // Carrier data counts as a connection just as a local network does.
        _platform.InternetReachability = reach;
        Assert.Equal(expected, orbixTools.checkInternet());
        Assert.True(EngineLog.Current.Contains(line));
    }
}
