namespace Ravik.Game;

/// <summary>
/// A thrown grenade (the hero's, or the rifle ally's parting one): flies off with a random push and spin, clinks on
/// every bounce, and 0.72 s after the first one blows up into an "explotion" above where it lies.
/// It does not drift with the scrolling world.
/// </summary>
public class Grenade : Behaviour
{
    public const float FuseSeconds = 0.72f;
    /// <summary>How far above the grenade the blast's centre sits.</summary>
    public const float BlastRise = 1.33f;

    Rigidbody2D? rigidBody;
    Transform myTransform = null!;
#pragma warning disable CS0414 // kept for the template's state; nothing reads it
    bool isFirstTym;
#pragma warning restore CS0414
    /// <summary>Template setting: the rifle ally's grenade, dropped with a small lob.</summary>
    public bool fromTolvak;
    bool isDone;

    protected override void OnEnable()
    {
        myTransform = transform;
        rigidBody = GetComponent<Rigidbody2D>();
        isFirstTym = false;
        isDone = false;
        if (rigidBody == null) return;
        Explosives.ResetMotion(rigidBody);
        if (!fromTolvak)
        {
            rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(440f, 580f)));
            rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(295f, 330f), 0f));
            rigidBody.AddTorque(orbixTools.randomDecimal(-55f, -20f));
        }
        else
        {
            rigidBody.AddForce(new Vector2(0f, 40f));
            rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(255f, 377f), 0f));
            rigidBody.AddTorque(-20f);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Explosives.Play(SoundSystem.instance?.bounceGrenade, 1f);
        if (isDone) return;
        Invoke(nameof(genExplotion), FuseSeconds);
        isDone = true;
    }

    public void genExplotion()
    {
        Explosives.Play(SoundSystem.instance?.explotion, 1f);
        var p = myTransform.position;
        Explosives.Take(PoolTypes.Explotion, p.X, p.Y + BlastRise);
        Explosives.ReturnToPool(gameObject);
    }
}
