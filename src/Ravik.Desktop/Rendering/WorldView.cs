namespace Ravik.Desktop.Rendering;

/// <summary>
/// The world as a window shows it: the camera's centre at the centre of the view (the playfield's rectangle of the
/// window, from <see cref="ScreenOrigin"/>), the camera's orthographic size as half the view's height, world y up and
/// screen y down.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float PixelsPerUnit, Vector2 ScreenSize, Vector2 ScreenOrigin = default)
{
    /// <summary>The playfield's shape, the UI's reference shape: 18 by 10.125 units, 1920 by 1080.</summary>
    public const float PlayfieldAspect = 16f / 9f;

    /// <summary>
    /// The largest rectangle of the playfield's shape a window holds, centred: bars above and below in a tall window,
    /// at the sides of a wide one, so the street is never cropped whatever the window's shape.
    /// </summary>
    public static PixelRect Playfield(int windowWidth, int windowHeight)
    {
        int w = Math.Max(windowWidth, 1), h = Math.Max(windowHeight, 1);
        int vw = w, vh = h;
        if (w > h * PlayfieldAspect) vw = Math.Max(1, (int)MathF.Round(h * PlayfieldAspect));
        else vh = Math.Max(1, (int)MathF.Round(w / PlayfieldAspect));
        return new PixelRect((w - vw) / 2, (h - vh) / 2, vw, vh);
    }

    /// <summary>Half the visible height used when a scene has no camera.</summary>
    public const float DefaultOrthographicSize = 5f;
    /// <summary>The width the game fits its camera to, in world units.</summary>
    public const float VisibleWidthUnits = 18f;

    /// <summary>
    /// Tells the camera the window's shape. When the shape changes, the camera keeps the width it showed (the game
    /// fits the width), so resizing a window never crops the street sideways.
    /// </summary>
    public static void ApplyAspect(Camera2D camera, float aspect)
    {
        if (!(aspect > 0) || camera.aspect == aspect) return;
        if (camera.aspect > 0 && camera.orthographicSize > 0) camera.orthographicSize *= camera.aspect / aspect;
        camera.aspect = aspect;
    }

    public static WorldView FromCamera(Camera2D? camera, int screenWidth, int screenHeight) =>
        FromCamera(camera, new PixelRect(0, 0, screenWidth, screenHeight));

    /// <summary>The camera's view drawn into <paramref name="view"/>, a rectangle of the window.</summary>
    public static WorldView FromCamera(Camera2D? camera, PixelRect view)
    {
        float size = camera != null && camera.orthographicSize > 0 ? camera.orthographicSize : DefaultOrthographicSize;
        var p = camera?.transform.position ?? Vector3.Zero;
        return new WorldView(new Vector2(p.X, p.Y), Math.Max(view.Height, 1) / (2f * size), new Vector2(view.Width, view.Height),
            new Vector2(view.X, view.Y));
    }

    Vector2 ScreenCenter => ScreenOrigin + ScreenSize / 2;

    /// <summary>World to window pixels (row-vector convention, like the transforms).</summary>
    public Matrix3x2 WorldToScreen =>
        new(PixelsPerUnit, 0, 0, -PixelsPerUnit,
            ScreenCenter.X - Center.X * PixelsPerUnit, ScreenCenter.Y + Center.Y * PixelsPerUnit);

    public Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    public Vector2 ToWorld(Vector2 screen) =>
        new(Center.X + (screen.X - ScreenCenter.X) / PixelsPerUnit, Center.Y - (screen.Y - ScreenCenter.Y) / PixelsPerUnit);
}
