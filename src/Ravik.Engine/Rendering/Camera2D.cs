namespace Ravik.Engine;

/// <summary>An orthographic camera: half the visible height in world units, and the screen's aspect.</summary>
public sealed class Camera2D : Behaviour
{
    public static Camera2D? main => Scene.Current?.FindObjectOfType<Camera2D>(false);

    public float orthographicSize = 5f;
    /// <summary>Screen width over height; the host sets it from the window.</summary>
    public float aspect = 16f / 9f;
    public Color backgroundColor = Color.black;

    public float VisibleHeight => orthographicSize * 2f;
    public float VisibleWidth => orthographicSize * 2f * aspect;

    /// <summary>World point to a normalised screen point (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        var c = transform.position;
        return new Vector2((world.X - c.X) / VisibleWidth + 0.5f, 0.5f - (world.Y - c.Y) / VisibleHeight);
    }

    public Vector2 ViewportToWorld(Vector2 viewport)
    {
        var c = transform.position;
        return new Vector2(c.X + (viewport.X - 0.5f) * VisibleWidth, c.Y + (0.5f - viewport.Y) * VisibleHeight);
    }
}
