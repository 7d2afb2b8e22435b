namespace Ravik.Game;

/// <summary>Turns its object about the depth axis every physics step.</summary>
public class rotateMe : Behaviour
{
    /// <summary>Degrees per physics step.</summary>
    public float speed = 0f;

    protected override void FixedUpdate()
    {
        transform.Rotate(speed);
    }
}
