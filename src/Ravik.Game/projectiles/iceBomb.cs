namespace Ravik.Game;

/// <summary>
/// An ice bomb: lobbed without spin, it ignores whatever it hits until it lands on the street, then 0.15 s later
/// bursts into an "iceWave" where it lies.
/// </summary>
public class iceBomb : Behaviour
{
    public const float FuseSeconds = 0.15f;

    Rigidbody2D? rigidBody;
    Transform myTransform = null!;
#pragma warning disable CS0414 // kept for the template's state; nothing reads it
    bool isFirstTym;
#pragma warning restore CS0414
    bool isDone;

    protected override void OnEnable()
    {
        myTransform = transform;
        rigidBody = GetComponent<Rigidbody2D>();
        isFirstTym = false;
        if (rigidBody != null)
        {
            Explosives.ResetMotion(rigidBody);
            rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(360f, 450f)));
            rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(390f, 420f), 0f));
        }
        isDone = false;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isDone || collision.gameObject.name != Explosives.StreetName) return;
        Invoke(nameof(genExplotion), FuseSeconds);
        isDone = true;
    }

    public void genExplotion()
    {
        Explosives.Play(SoundSystem.instance?.soundIceBomb, 2f);
        var p = myTransform.position;
        Explosives.Take(PoolTypes.IceWave, p.X, p.Y);
        Explosives.ReturnToPool(gameObject);
    }
}
