namespace Ravik.Game;

/// <summary>Scrolls the credits' names up the screen and starts them again from below once they have passed.</summary>
public class CreditsRoll : Behaviour
{
    /// <summary>Canvas units per second.</summary>
    public float speed = 70f;
    /// <summary>Local y past which the roll has left the screen at the top.</summary>
    public float topY = 1500f;
    /// <summary>Local y it comes back in at, below the screen.</summary>
    public float bottomY = -560f;

    protected override void Update()
    {
        var t = transform;
        var p = t.localPosition;
        float y = p.Y + speed * Time.unscaledDeltaTime;
        if (y > topY) y = bottomY;
        t.localPosition = new Vector3(p.X, y, p.Z);
    }
}
