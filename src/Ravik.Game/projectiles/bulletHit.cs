namespace Ravik.Game;

/// <summary>
/// The ordinary hit probe (also the freezing bullet and the rifle ally's bullet): pushed once to the right with the
/// equipped weapon's spread, it delivers one hit to the first enemy it meets and goes back to the pool.
/// </summary>
public class bulletHit : Behaviour
{
    /// <summary>The right edge: a probe at or past it is done.</summary>
    public const float RightEdgeX = 9f;
    public const float ForwardForce = 3300f;
    public const float IceForwardForce = 1200f;
    /// <summary>What a probe hurts, and what it passes through.</summary>
    public const string EnemyTag = "enemy";
    public const string StarTag = "star";

    Rigidbody2D? rigidBody;
    Transform? myTransform;
    public bool isTolvakBullet;
    public bool isIceBullet;
    public bool damageHasBeenSent;

    protected override void OnEnable()
    {
        rigidBody = GetComponent<Rigidbody2D>();
        myTransform = transform;
        myTransform.rotationZ = 0f;
        damageHasBeenSent = false;
        if (rigidBody == null) return;
        rigidBody.velocity = Vector2.Zero;
        rigidBody.angularVelocity = 0f;
        float spread = GameVars.instance.accuracyStrength;
        rigidBody.AddForce(new Vector2(0f, orbixTools.randomDecimal(-spread, spread)));
        rigidBody.AddForce(new Vector2(isIceBullet ? IceForwardForce : ForwardForce, 0f));
    }

    protected override void FixedUpdate()
    {
        if (transform.position.X >= RightEdgeX) balikSaPool();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = HitObject(collision);
        if (other.CompareTag(EnemyTag) && !damageHasBeenSent)
        {
            var enemy = other.GetComponent<Enemy>();
            if (enemy != null)
            {
                if (isIceBullet) enemy.setOnIce();
                else enemy.minusLife(gameObject, isTolvakBullet, false, false, false);
            }
            damageHasBeenSent = true;
            balikSaPool();
            return;
        }
        // Probes pass through stars.
        if (other.CompareTag(StarTag)) return;
        balikSaPool();
    }

    /// <summary>What a probe ran into: the enemy behind a hit box, else the touched collider's object.</summary>
    public static GameObject HitObject(Collision2D collision)
    {
        var go = collision.gameObject;
        var box = go.GetComponent<EnemyHitBox>();
        return box != null && box.enemy != null ? box.enemy : go;
    }

    /// <summary>Back to the pool, once: a probe already there stays put.</summary>
    public void balikSaPool()
    {
        if (!gameObject.activeSelf) return;
        ObjectPool.instance.PoolObject(gameObject);
    }
}
