namespace Ravik.Game;

/// <summary>
/// A shell casing of a shot during a run: kicked up and back out of the weapon by its blow-back strength, it
/// tumbles, drifts with the scrolling street, clinks once when it lands (a shotgun shell lands silently) and goes
/// back to the pool after a few seconds. It hurts nobody.
/// </summary>
public class bullet : Behaviour
{
    public const float UpForceMin = 100f;
    public const float UpForceMax = 500f;
    public const float BackForceMin = 25f;
    public const float BackForceMax = 150f;
    public const float LifeSeconds = 5f;
    /// <summary>Share of the street's scroll a lying casing follows (negative: to the left).</summary>
    public const float ScrollShare = -0.33f;
    /// <summary>Degrees per second of spin per unit of the backward push: a harder kick spins it faster.</summary>
    public const float SpinPerBackForce = 6f;

    Rigidbody2D? rigidBody;
    Transform? myTransform;
    public bool isShotgunShell;
    bool isDone;

    protected override void OnEnable()
    {
        rigidBody = GetComponent<Rigidbody2D>();
        myTransform = transform;
        float s = GameVars.instance.blowBackBulletStrength;
        float up = orbixTools.randomDecimal(UpForceMin * s, UpForceMax * s);
        float back = orbixTools.randomDecimal(BackForceMin * s, BackForceMax * s);
        if (rigidBody != null)
        {
            // A pooled body comes back with the motion it had when it was put away.
            rigidBody.velocity = Vector2.Zero;
            rigidBody.angularVelocity = back * SpinPerBackForce;
            rigidBody.AddForce(new Vector2(0f, up));
            rigidBody.AddForce(new Vector2(-back, 0f));
        }
        isDone = false;
        // A casing put away early by a sweep must not be sent back again by its old timer.
        CancelInvoke(nameof(balikSaPool));
        Invoke(nameof(balikSaPool), LifeSeconds);
    }

    protected override void FixedUpdate()
    {
        var gv = GameVars.instance;
        if (!gv.stopGroundSpeed) gv.globalMoveX(myTransform ??= transform, ScrollShare);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isShotgunShell || isDone) return;
        var sound = SoundSystem.instance;
        if (sound != null)
        {
            var clip = orbixTools.randomInt(1, 3) switch
            {
                1 => sound.bulletShell1,
                2 => sound.bulletShell2,
                _ => sound.bulletShell3,
            };
            if (clip != null) sound.playAudioClip(clip, 1f, false);
        }
        isDone = true;
    }

    public void balikSaPool()
    {
        if (!gameObject.activeSelf) return;
        ObjectPool.instance.PoolObject(gameObject);
    }
}
