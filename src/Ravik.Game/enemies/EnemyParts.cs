namespace Ravik.Game;

/// <summary>Starts its object's clip from the first frame at every activation (one-shot effects on pooled enemies).</summary>
public sealed class RestartClipOnEnable : Behaviour
{
    public string state = "";

    protected override void OnEnable()
    {
        var animator = GetComponent<SpriteAnimator>();
        if (animator != null && state.Length > 0) animator.Play(state, true);
    }
}

/// <summary>The stone thrower's stone: from the hand, an arc forward over <see cref="flightSeconds"/>, then gone.</summary>
public sealed class StoneFlight : Behaviour
{
    /// <summary>Where the flight starts and ends, in the parent's space (the thrower faces +x before he turns).</summary>
    public Vector2 from = new(0.4f, 0.6f);
    public Vector2 to = new(4.5f, -0.9f);
    public float arcHeight = 1.2f;
    public float flightSeconds = 0.45f;

    float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        transform.localPosition = new Vector3(from.X, from.Y, 0f);
    }

    protected override void FixedUpdate()
    {
        _elapsed += Time.fixedDeltaTime;
        float t = Math.Clamp(_elapsed / flightSeconds, 0f, 1f);
        var p = Vector2.Lerp(from, to, t);
        transform.localPosition = new Vector3(p.X, p.Y + arcHeight * 4f * t * (1f - t), 0f);
        if (t >= 1f) gameObject.SetActive(false);
    }
}

/// <summary>
/// The lower half of a sliced enemy: it stands on the ground where the cut left it (moving with the street), shrinks
/// away with the upper half and goes back to the pool after the same time.
/// </summary>
public sealed class LowerHalfBody : Behaviour
{
    Vector3 _origScale;

    protected override void Awake() => _origScale = transform.localScale;

    protected override void OnEnable()
    {
        transform.localScale = _origScale;
        transform.localRotationZ = 0f;
        orbixTools.tweenScale(gameObject, halfBodyPhysics.ShrinkTime, 0f, 0f, halfBodyPhysics.ShrinkDelay, "expo", false);
        CancelInvoke(nameof(ReturnToPool));
        Invoke(nameof(ReturnToPool), halfBodyPhysics.Lifetime);
    }

    protected override void OnDisable() => CancelInvoke(nameof(ReturnToPool));

    protected override void FixedUpdate()
    {
        var vars = GameVars.instance;
        if (vars != null && !vars.stopGroundSpeed) vars.globalMoveX(transform, Enemy.GroundFactor);
    }

    void ReturnToPool() => ObjectPool.instance?.PoolObject(gameObject);
}
