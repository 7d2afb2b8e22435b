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

    // --- interface rectangles: positions are local positions in the parent's space, sizes in UI units --------

    /// <summary>Sets the x of the element's anchored position, keeping its y.</summary>
    public static void setGameUiAnchorX(GameObject _gameObject, float _x)
    {
        var rt = _gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.anchoredPosition = new Vector2(_x, rt.anchoredPosition.Y);
    }

    public static void uiCanvas_SetDefaultScale(RectTransform trans) => trans.transform.localScale = Vector3.One;

    public static void uiCanvas_SetPivotAndAnchors(RectTransform trans, Vector2 aVec)
    {
        trans.pivot = aVec;
        trans.anchorMin = aVec;
        trans.anchorMax = aVec;
    }

    public static Vector2 uiCanvas_GetSize(RectTransform trans) => trans.rect.size;

    public static float uiCanvas_GetWidth(RectTransform trans) => trans.rect.width;

    public static float uiCanvas_GetHeight(RectTransform trans) => trans.rect.height;

    public static void uiCanvas_SetPositionOfPivot(RectTransform trans, Vector2 newPos) => SetLocal(trans, newPos.X, newPos.Y);

    public static void uiCanvas_SetLeftBottomPosition(RectTransform trans, Vector2 newPos)
    {
        var pivot = trans.pivot;
        var size = trans.rect.size;
        SetLocal(trans, newPos.X + pivot.X * size.X, newPos.Y + pivot.Y * size.Y);
    }

    public static void uiCanvas_SetLeftTopPosition(RectTransform trans, Vector2 newPos)
    {
        var pivot = trans.pivot;
        var size = trans.rect.size;
        SetLocal(trans, newPos.X + pivot.X * size.X, newPos.Y - (1f - pivot.Y) * size.Y);
    }

    public static void uiCanvas_SetRightBottomPosition(RectTransform trans, Vector2 newPos)
    {
        var pivot = trans.pivot;
        var size = trans.rect.size;
        SetLocal(trans, newPos.X - (1f - pivot.X) * size.X, newPos.Y + pivot.Y * size.Y);
    }

    public static void uiCanvas_SetRightTopPosition(RectTransform trans, Vector2 newPos)
    {
        var pivot = trans.pivot;
        var size = trans.rect.size;
        SetLocal(trans, newPos.X - (1f - pivot.X) * size.X, newPos.Y - (1f - pivot.Y) * size.Y);
    }

    // The rect transform adopts a written local position as its new placement.
    static void SetLocal(RectTransform trans, float x, float y)
    {
        var t = trans.transform;
        t.localPosition = new Vector3(x, y, t.localPosition.Z);
    }

    /// <summary>Resizes around the pivot: the corners move apart by the change in size, split by the pivot.</summary>
    public static void uiCanvas_SetSize(RectTransform trans, Vector2 newSize)
    {
        var pivot = trans.pivot;
        var d = newSize - trans.rect.size;
        trans.offsetMin -= new Vector2(d.X * pivot.X, d.Y * pivot.Y);
        trans.offsetMax += new Vector2(d.X * (1f - pivot.X), d.Y * (1f - pivot.Y));
    }

    public static void uiCanvas_SetWidth(RectTransform trans, float newSize) =>
        uiCanvas_SetSize(trans, new Vector2(newSize, trans.rect.height));

    public static void uiCanvas_SetHeight(RectTransform trans, float newSize) =>
        uiCanvas_SetSize(trans, new Vector2(trans.rect.width, newSize));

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
