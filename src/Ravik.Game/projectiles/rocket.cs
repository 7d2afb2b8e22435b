namespace Ravik.Game;

/// <summary>
/// The rocket launcher's rocket: flies right, speeding up by the same amount every physics step, trailing smoke.
/// On striking an enemy it sets off an "explotion" just ahead of itself (the blast does the damage); whatever it
/// strikes, or once it is past the right edge, it goes back to the pool.
/// </summary>
public class rocket : Behaviour
{
    public const float Acceleration = 0.015f;
    public const float LeaveX = 8.4f;
    public const float SmokeEvery = 0.025f;
    /// <summary>Smoke leaves from the tail, the blast lands ahead of the nose.</summary>
    public const float TailOffset = 1.5f;
    public const float BlastAhead = 1.5f;
    const string EnemyTag = "enemy";

    Rigidbody2D? rigidBody;
    Transform myTransform = null!;
    float speed;

    protected override void OnEnable()
    {
        myTransform = transform;
        rigidBody = GetComponent<Rigidbody2D>();
        myTransform.rotationZ = 0f;
        speed = 0f;
        CancelInvoke(nameof(genSmk));
        InvokeRepeating(nameof(genSmk), SmokeEvery, SmokeEvery);
    }

    void genSmk()
    {
        var p = myTransform.position;
        Explosives.Take(PoolTypes.Smoke, p.X - TailOffset, p.Y);
    }

    protected override void FixedUpdate()
    {
        var p = myTransform.position;
        if (p.X >= LeaveX)
        {
            balikSaPool();
            return;
        }
        speed += Acceleration;
        myTransform.position = new Vector3(p.X + speed, p.Y, p.Z);
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => strike(bulletHit.HitObject(collision));

    // An enemy's body may be a trigger, which a solid rocket meets as a trigger contact: a strike all the same.
    // Other triggers (the hero, blasts, fire) it flies through.
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(EnemyTag)) strike(other.gameObject);
    }

    void strike(GameObject other)
    {
        if (other.CompareTag(EnemyTag))
        {
            Explosives.Play(SoundSystem.instance?.explotion, 1f);
            var p = myTransform.position;
            Explosives.Take(PoolTypes.Explotion, p.X + BlastAhead, p.Y);
        }
        balikSaPool();
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(genSmk));
    }

    public void balikSaPool() => Explosives.ReturnToPool(gameObject);
}
