namespace Ravik.Game;

/// <summary>
/// One of the three pellets of a shotgun shot: flies right, the first drifting down and the third up, so a shot
/// fans out; each hits one enemy once.
/// </summary>
public class bulletHitShotgun : Behaviour
{
    /// <summary>Distances per physics step.</summary>
    public const float Speed = 0.88f;
    public const float Drift = 0.15f;
    public const float RightEdgeX = 8.4f;

    Transform? myTransform;
    /// <summary>1 drifts down, 3 up, anything else flies level.</summary>
    public int bulletKind;

    protected override void Start()
    {
        myTransform = transform;
    }

    protected override void FixedUpdate()
    {
        var t = myTransform ??= transform;
        orbixTools.moveTransformX(t, Speed);
        if (bulletKind == 1) orbixTools.moveTransformY(t, -Drift);
        else if (bulletKind == 3) orbixTools.moveTransformY(t, Drift);
        if (t.position.X >= RightEdgeX) balikSaPool();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // A pellet already back in the pool has spent its hit.
        var other = bulletHit.HitObject(collision);
        if (!gameObject.activeSelf || !other.CompareTag(bulletHit.EnemyTag)) return;
        other.GetComponent<Enemy>()?.minusLife(gameObject, false, false, false, false);
        balikSaPool();
    }

    public void balikSaPool()
    {
        if (!gameObject.activeSelf) return;
        ObjectPool.instance.PoolObject(gameObject);
    }
}
