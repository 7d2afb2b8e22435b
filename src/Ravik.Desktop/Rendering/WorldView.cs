namespace Ravik.Desktop.Rendering;

/// <summary>
/// The world as a window shows it: the camera's centre at the window's centre, the camera's orthographic size
/// as half the window's height, world y up and screen y down.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float PixelsPerUnit, Vector2 ScreenSize)
{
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

    public static WorldView FromCamera(Camera2D? camera, int screenWidth, int screenHeight)
    {
        float size = camera != null && camera.orthographicSize > 0 ? camera.orthographicSize : DefaultOrthographicSize;
        var p = camera?.transform.position ?? Vector3.Zero;
        return new WorldView(new Vector2(p.X, p.Y), Math.Max(screenHeight, 1) / (2f * size), new Vector2(screenWidth, screenHeight));
    }

    /// <summary>World to window pixels (row-vector convention, like the transforms).</summary>
    public Matrix3x2 WorldToScreen =>
        new(PixelsPerUnit, 0, 0, -PixelsPerUnit,
            ScreenSize.X / 2 - Center.X * PixelsPerUnit, ScreenSize.Y / 2 + Center.Y * PixelsPerUnit);

    public Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreen);

    public Vector2 ToWorld(Vector2 screen) =>
        new(Center.X + (screen.X - ScreenSize.X / 2) / PixelsPerUnit, Center.Y - (screen.Y - ScreenSize.Y / 2) / PixelsPerUnit);
}
