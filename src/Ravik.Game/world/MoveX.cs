namespace Ravik.Game;

/// <summary>A constant horizontal drift scaled by the ground speed; it keeps moving while the world is stopped.</summary>
public class MoveX : Behaviour
{
    public float mainSpeed;

    Transform myTransform = null!;

    protected override void Start()
    {
        myTransform = transform;
    }

    protected override void FixedUpdate()
    {
        var vars = GameVars.instance;
        float ground = vars != null ? vars.groundSpeed : 0f;
        var p = myTransform.position;
        myTransform.position = new Vector3(p.X + mainSpeed * ground, p.Y, 0f);
    }
}
