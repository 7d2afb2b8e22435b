namespace Ravik.Game;

/// <summary>
/// A star: one badge when the hero touches it. It drifts in with the street; once taken it shoots up and goes back
/// to the pool. A boss star first pops out of the body it came from and falls until it lands on the street.
/// </summary>
public class star : Behaviour
{
    /// <summary>Rise per physics step once collected.</summary>
    public const float RiseStep = 1.25f;
    /// <summary>Scroll factor: a little faster than the street, so it floats towards the hero.</summary>
    public const float ScrollFactor = -0.4125f;
    public const float PoolDelay = 1.55f;
    public const string LandTag = "land";
    // The boss star's pop: sideways then upwards, in the engine's force mode.
    public const float PopForceXMin = -120f, PopForceXMax = 420f;
    public const float PopForceYMin = 550f, PopForceYMax = 800f;

    Transform myTransform = null!;
    public bool isGeted;
    public bool isBossStar;
    Rigidbody2D? rigidBody;

    protected override void Awake() => myTransform = transform;

    protected override void OnEnable()
    {
        isGeted = false;
        if (!isBossStar) return;
        rigidBody = GetComponent<Rigidbody2D>();
        if (rigidBody == null) return;
        rigidBody.isKinematic = false;
        // A pooled body keeps the velocity it had when it was put away.
        rigidBody.velocity = Vector2.Zero;
        rigidBody.AddForce(new Vector2(orbixTools.randomDecimal(PopForceXMin, PopForceXMax), orbixTools.randomDecimal(PopForceYMin, PopForceYMax)));
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (rigidBody == null || !collision.collider.CompareTag(LandTag)) return;
        // On the ground it stops falling and rides with the street like any other star.
        rigidBody.isKinematic = true;
        rigidBody.velocity = Vector2.Zero;
    }

    protected override void FixedUpdate()
    {
        var gv = GameVars.instance;
        if (isGeted) orbixTools.moveTransformY(myTransform, RiseStep);
        if (gv != null && !gv.stopGroundSpeed) gv.globalMoveX(myTransform, ScrollFactor);
    }

    /// <summary>The hero touched it: one badge, held in memory until the next save writes the balance.</summary>
    public void getIt()
    {
        if (isGeted) return;
        var sound = SoundSystem.instance;
        sound?.playAudioClip(sound.soundBadge, 1f, false);
        GameVars.instance.starCount++;
        Manager.instance.PANDOR_BADGE++;
        isGeted = true;
        PickupSparkle.At(myTransform.position);
        Invoke(nameof(poolIt), PoolDelay);
    }

    public void poolIt()
    {
        CancelInvoke(nameof(poolIt));
        ObjectPool.instance?.PoolObject(gameObject);
    }
}
