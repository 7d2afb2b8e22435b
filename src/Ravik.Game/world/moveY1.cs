namespace Ravik.Game;

/// <summary>A vertical loop for interface pieces: rises from its start line and wraps from the top to below the screen.</summary>
public class moveY1 : Behaviour
{
    const float StartY = 171.7f;
    const float TopY = 1080f;
    const float RestartY = -90f;

    public float speed;

    protected override void OnEnable()
    {
        var lp = transform.localPosition;
        transform.localPosition = new Vector3(lp.X, StartY, 0f);
    }

    protected override void FixedUpdate()
    {
        var t = transform;
        var p = t.position;
        t.position = new Vector3(p.X, p.Y + speed, p.Z);
        var lp = t.localPosition;
        if (lp.Y >= TopY) t.localPosition = new Vector3(lp.X, RestartY, lp.Z);
    }
}
