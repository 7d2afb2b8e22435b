namespace Ravik.Game;

/// <summary>The sniper's piercing probe: flies level to the right and hurts every enemy it passes, each once per contact.</summary>
public class bulletHit2 : Behaviour
{
    /// <summary>Distance per physics step.</summary>
    public const float Speed = 1f;

    Transform? myTransform;

    protected override void Start()
    {
        myTransform = transform;
    }

    protected override void FixedUpdate()
    {
        var t = myTransform ??= transform;
        orbixTools.moveTransformX(t, Speed);
        if (t.position.X >= bulletHit.RightEdgeX) balikSaPool();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = bulletHit.HitObject(collision);
        if (!other.CompareTag(bulletHit.EnemyTag)) return;
        other.GetComponent<Enemy>()?.minusLife(gameObject, false, false, false, false);
    }

    public void balikSaPool()
    {
        if (!gameObject.activeSelf) return;
        ObjectPool.instance.PoolObject(gameObject);
    }
}
