using System.Globalization;

namespace Ravik.Game;

public partial class orbixTools
{
    /// <summary>The world width the camera always shows.</summary>
    const float VisibleWorldWidth = 18f;
    const float AutoAdjustHalfWidth = 2.814208f;
    const float AutoAdjustHalfWidthIpad = 3.75f;

    /// <summary>Fits the main camera so that the visible width is 18 world units on every screen shape.</summary>
    public static void InitializeAutoAdjustCameraByWidth()
    {
        var cam = Camera2D.main;
        if (cam == null || !(cam.aspect > 0f)) return;
        cam.orthographicSize = VisibleWorldWidth / 2f / cam.aspect;
    }

    public static void InitializeAutoAdjustCamera(Vector3 centerPoint) => FitCamera(AutoAdjustHalfWidth);

    public static void InitializeAutoAdjustCameraIPAD(Vector3 centerPoint) => FitCamera(AutoAdjustHalfWidthIpad);

    static void FitCamera(float halfWidth)
    {
        var cam = Camera2D.main;
        if (cam != null && cam.aspect > 0f) cam.orthographicSize = halfWidth / cam.aspect;
        Debug.Log("Auto adjust camera initiated..");
    }

    /// <summary>Whether the device reports any internet reachability.</summary>
    public static bool checkInternet()
    {
        bool reachable = Application.internetReachability != NetworkReachability.NotReachable;
        Debug.Log(reachable ? "Has Internet Connection..." : "No Internet Connection...");
        return reachable;
    }

    /// <summary>Digits grouped in threes by "," (0 gives the empty text, as the pattern "#,#" does).</summary>
    public static string putCommaInNumbers(int val) => val.ToString("#,#", CultureInfo.InvariantCulture);

    public static bool IsDevice1stGenIOS() => false;
}
