namespace Ravik.Game;

/// <summary>
/// Keeps a worn piece (the menu hero's winter hat) on an anchor of the animated figure it rides, frame by frame.
/// </summary>
public sealed class FollowHeadAnchor : Behaviour
{
    public SpriteRenderer? figure;
    /// <summary>Per sprite frame of the figure, the local position of the anchor.</summary>
    public Vector2[] anchorByFrame = Array.Empty<Vector2>();
    public Vector2 offset;

    protected override void LateUpdate()
    {
        if (figure == null || anchorByFrame.Length == 0) return;
        int f = figure.frame;
        if (f < 0 || f >= anchorByFrame.Length) return;
        var p = anchorByFrame[f] + offset;
        transform.localPosition = new Vector3(p.X, p.Y, 0);
    }
}
