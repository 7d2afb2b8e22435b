namespace Ravik.Game;

/// <summary>A pulsing scale: swells to <see cref="max_size"/> times its width and shrinks back, again and again.</summary>
public class wiggleAnim : Behaviour
{
    /// <summary>Scale change per physics step.</summary>
    public float wiggleSpeed = 0.0033f;
    /// <summary>The largest size, as a factor of the starting width.</summary>
    public float max_size = 1.2f;
    float maxSize;
    public Vector2 origScale;
    public Vector2 changingScale;

    protected override void Start()
    {
        var s = transform.localScale;
        origScale = new Vector2(s.X, s.Y);
        changingScale = origScale;
        maxSize = max_size * origScale.X;
    }

    protected override void FixedUpdate()
    {
        changingScale += new Vector2(wiggleSpeed, wiggleSpeed);
        if (changingScale.X >= maxSize) wiggleSpeed = -wiggleSpeed;
        if (changingScale.X < origScale.X) wiggleSpeed = -wiggleSpeed;
        var s = transform.localScale;
        transform.localScale = new Vector3(changingScale.X, changingScale.Y, s.Z);
    }
}
