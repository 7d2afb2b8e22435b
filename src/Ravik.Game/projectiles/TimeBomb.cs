namespace Ravik.Game;

/// <summary>
/// A time bomb: skids off low and fast with a random turn, rides with the street, and 2 s after its first contact
/// goes off as a "bigExplotion" with a white flash over the screen.
/// </summary>
public class TimeBomb : Behaviour
{
    public const float FuseSeconds = 2f;
    public const float BlastRise = 2.33f;
    /// <summary>The street's own drift: what lies on the ground moves with it.</summary>
    const float GroundDrift = -0.33f;

    Rigidbody2D? rigidBody;
    Transform myTransform = null!;
    bool isDone;

    protected override void OnEnable()
    {
        myTransform = transform;
        rigidBody = GetComponent<Rigidbody2D>();
        if (rigidBody != null)
        {
            Explosives.ResetMotion(rigidBody);
            rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(-60f, -25f)));
            rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(350f, 400f), 0f));
            rigidBody.AddTorque(orbixTools.randomDecimal(-10f, 10f));
        }
        myTransform.Rotate(orbixTools.randomInt(-360, 360));
        isDone = false;
    }

    protected override void FixedUpdate()
    {
        var vars = GameVars.instance;
        if (vars == null || vars.stopGroundSpeed) return;
        vars.globalMoveX(myTransform, GroundDrift);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isDone) return;
        Explosives.Play(SoundSystem.instance?.timeBomb, 3f);
        Invoke(nameof(genExplotion), FuseSeconds);
        isDone = true;
    }

    public void genExplotion()
    {
        Explosives.Play(SoundSystem.instance?.hugeExplotion, 3f);
        var p = myTransform.position;
        Explosives.Take(PoolTypes.BigExplotion, p.X, p.Y + BlastRise);
        Explosives.ReturnToPool(gameObject);
        GameVars.instance?.whiteFlashNow();
    }
}
