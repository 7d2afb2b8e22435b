namespace Ravik.Game;

/// <summary>
/// The fireball ally's great fireball (pool type and tag "fireBall"): swells from a spark as it leaves her, rolls
/// right through the whole street and goes back to the pool past its right edge. It passes through enemies; each
/// one's own contact rule sets it on fire.
/// </summary>
public class fireBall : Behaviour
{
    public const float StartScale = 0.1f;
    public static readonly Vector2 FullScale = new(1.7f, 1.77f);
    public const float GrowSeconds = 2.5f;
    public const float GrowDelay = 0.1f;
    /// <summary>Distance rolled each physics step.</summary>
    public const float Step = 0.09f;
    public const float PoolAtX = 9.25f;

    Transform myTransform = null!;
    // Handed out once per call of the ally: the request is kept and refilled, not made anew.
    readonly TweenArgs _grow = new() { easetype = EaseType.EaseOutExpo, time = GrowSeconds, delay = GrowDelay };

    protected override void OnEnable()
    {
        myTransform = transform;
        // A ball swept back mid-growth still has that tween waiting: start clean.
        Tween.Stop(gameObject);
        orbixTools.setScaleXY(gameObject, StartScale, StartScale);
        _grow.scale = new Vector3(FullScale.X, FullScale.Y, myTransform.localScale.Z);
        Tween.ScaleTo(gameObject, _grow);
    }

    protected override void FixedUpdate()
    {
        orbixTools.moveTransformX(myTransform, Step);
        if (myTransform.position.X >= PoolAtX) balikSaPool();
    }

    public void balikSaPool()
    {
        if (gameObject.activeSelf) ObjectPool.instance?.PoolObject(gameObject);
    }
}
