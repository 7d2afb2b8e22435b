namespace Ravik.Game;

/// <summary>
/// A looping background piece. Pieces laid side by side with the same bounds form an endless strip: a piece that
/// passes <see cref="maximumX"/> jumps right by <c>goBacktoX − maximumX</c>.
/// </summary>
public class sideScrollGameObj : Behaviour
{
    /// <summary>The left bound.</summary>
    public float maximumX;
    /// <summary>Where a piece that crossed the left bound is put back.</summary>
    public float goBacktoX;
    /// <summary>Signed speed, negative to move left.</summary>
    public float mainSpeed;

    Transform myTransform = null!;
    float ravikPos;
    float groundSpeed;

    /// <summary>
    /// The <see cref="goBacktoX"/> of <paramref name="pieceCount"/> pieces of width <paramref name="pieceWidth"/>
    /// laid edge to edge: one full strip to the right of the bound.
    /// </summary>
    public static float GoBackXForStrip(float maximumX, float pieceWidth, int pieceCount) => maximumX + pieceWidth * pieceCount;

    protected override void Start()
    {
        myTransform = transform;
    }

    // The scroll inputs are sampled per frame and frozen while the world is stopped.
    protected override void Update()
    {
        var vars = GameVars.instance;
        if (vars == null || vars.stopGroundSpeed) return;
        ravikPos = vars.HeroX();
        groundSpeed = vars.groundSpeed;
    }

    protected override void FixedUpdate()
    {
        var vars = GameVars.instance;
        if (vars == null || vars.stopGroundSpeed) return;
        var p = myTransform.position;
        float x = p.X + GameVars.ScrollFactor(ravikPos) * (groundSpeed * mainSpeed);
        // The overshoot past the bound is kept: dropping it would let the pieces drift apart whenever the speed
        // changes, opening a seam in the strip.
        if (x < maximumX) x += goBacktoX - maximumX;
        myTransform.position = new Vector3(x, p.Y, 0f);
    }
}
