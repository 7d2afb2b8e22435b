/*
 * Adds a fixed distance to the object's height each physics step, unscaled by ground speed or
 * elapsed time.
 */
namespace Ravik.Game;

/// <summary>A constant vertical drift, in local or world coordinates.</summary>
public class MoveY : Behaviour
{
    public float mainSpeed;
    public bool isLocal;

    Transform myTransform = null!;

    protected override void Start()
    {
        myTransform = transform;
    }

    protected override void FixedUpdate()
    {
        // Both branches write z as 0, so a depth set elsewhere is lost at the next step.
        if (isLocal)
        {
            var lp = myTransform.localPosition;
            myTransform.localPosition = new Vector3(lp.X, lp.Y + mainSpeed, 0f);
        }
        else
        {
            var p = myTransform.position;
            myTransform.position = new Vector3(p.X, p.Y + mainSpeed, 0f);
        }
    }
}
