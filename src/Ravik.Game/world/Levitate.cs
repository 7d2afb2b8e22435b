/*
 * Advances an angle by a fixed number of degrees each physics step and feeds its sine to the
 * horizontal move and its cosine to the vertical one.
 */
namespace Ravik.Game;

/// <summary>Hovers its object along a closed loop through its starting point.</summary>
public class Levitate : Behaviour
{
    const float DegToRad = 0.017453292f;

    public float circlingSpeed = 1f;
    public float widenessCirclingX = 1f;
    public float widenessCirclingY = 1f;
    public bool isRandomAngleRotation = false;
    /// <summary>Degrees.</summary>
    public float angleRotation = 0f;

    Transform myTransform = null!;

    protected override void Start()
    {
        myTransform = transform;
        if (isRandomAngleRotation) angleRotation = orbixTools.randomInt(0, 359);
    }

    protected override void FixedUpdate()
    {
        // Degrees per physics step, not per second: at the default 1 a full turn takes 360 steps.
        angleRotation += circlingSpeed;
        float rad = angleRotation * DegToRad;
        orbixTools.moveTransformX(myTransform, MathF.Sin(rad) * widenessCirclingX);
        orbixTools.moveTransformY(myTransform, MathF.Cos(rad) * widenessCirclingY);
    }
}
