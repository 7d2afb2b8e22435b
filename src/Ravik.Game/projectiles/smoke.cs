namespace Ravik.Game;

/// <summary>
/// A puff of the rocket's trail (pool type "smoke"), small or large: swells, drifts a little and with the street,
/// then fades out and goes back to the pool (the small one after 1.97 s, the large one after 2.2 s).
/// </summary>
public class smoke : Behaviour
{
    public const float StartAlpha = 0.77f;
    const float FadeInSeconds = 1.2f;
    const float FadeDelay = 0.1f;
    const float GroundDrift = -0.33f;

    public const float BigRemoveAfter = 1f;
    const float BigFadeOutSeconds = 1f;
    public const float BigPoolAfter = 1.2f;
    public const float SmallScale = 0.12f;
    const float SmallGrowTo = 0.55f;
    public const float SmallRemoveAfter = 1.2f;
    const float SmallFadeOutSeconds = 0.77f;
    public const float SmallPoolAfter = 0.77f;

    Transform myTransform = null!;
    /// <summary>Template setting: the large puff.</summary>
    public bool isBig;
    float speedX;
    float speedY;

    // Puffs come every 0.025 s while a rocket flies: the tween requests are kept and refilled, not made anew.
    readonly TweenArgs _grow = new() { easetype = EaseType.EaseOutElastic };
    readonly TweenArgs _fade = new();
    SpriteRenderer? _renderer;

    protected override void OnEnable()
    {
        myTransform = transform;
        // A puff that went back mid-fade still has that fade waiting: start clean.
        Tween.Stop(gameObject);
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer != null) _renderer.color.a = StartAlpha;
        Fade(1f, FadeInSeconds);

        float scale, growTo, growSeconds, removeAfter;
        if (isBig)
        {
            float k = orbixTools.randomDecimal(0.23f, 0.33f);
            scale = k;
            growTo = 2.5f * k;
            growSeconds = orbixTools.randomDecimal(1.2f, 2f);
            speedX = orbixTools.randomDecimal(-0.025f, 0.025f);
            speedY = orbixTools.randomDecimal(-0.0055f, 0.015f);
            removeAfter = BigRemoveAfter;
        }
        else
        {
            scale = SmallScale;
            growTo = SmallGrowTo;
            growSeconds = orbixTools.randomDecimal(0.77f, 1.2f);
            speedX = orbixTools.randomDecimal(-0.0015f, 0.0015f);
            speedY = orbixTools.randomDecimal(-0.0077f, 0.0077f);
            removeAfter = SmallRemoveAfter;
        }
        orbixTools.setScaleXY(gameObject, scale, scale);
        _grow.time = growSeconds;
        _grow.scale = new Vector3(growTo, growTo, myTransform.localScale.Z);
        Tween.ScaleTo(gameObject, _grow);

        CancelInvoke(nameof(removeIt));
        Invoke(nameof(removeIt), removeAfter);
    }

    void removeIt()
    {
        Fade(0f, isBig ? BigFadeOutSeconds : SmallFadeOutSeconds);
        Invoke(nameof(poolIt), isBig ? BigPoolAfter : SmallPoolAfter);
    }

    void poolIt() => Explosives.ReturnToPool(gameObject);

    void Fade(float alpha, float seconds)
    {
        _fade.alpha = alpha;
        _fade.time = seconds;
        _fade.delay = FadeDelay;
        Tween.FadeTo(gameObject, _fade);
    }

    protected override void FixedUpdate()
    {
        var p = myTransform.position;
        myTransform.position = new Vector3(p.X + speedX, p.Y + speedY, p.Z);
        var vars = GameVars.instance;
        if (vars != null && !vars.stopGroundSpeed) vars.globalMoveX(myTransform, GroundDrift);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(removeIt));
    }
}
