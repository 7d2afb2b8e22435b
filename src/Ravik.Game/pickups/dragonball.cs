namespace Ravik.Game;

/// <summary>A dragon ball: counted when the hero touches it, then it rises away and goes back to the pool.</summary>
public class dragonball : Behaviour
{
    public const float RiseStep = 1.33f;
    public const float ScrollFactor = -0.4125f;
    public const float PoolDelay = 1.55f;

    Transform myTransform = null!;
    public bool isGeted;

    protected override void Awake() => myTransform = transform;

    protected override void OnEnable() => isGeted = false;

    protected override void FixedUpdate()
    {
        var gv = GameVars.instance;
        if (isGeted) orbixTools.moveTransformY(myTransform, RiseStep);
        if (gv != null && !gv.stopGroundSpeed) gv.globalMoveX(myTransform, ScrollFactor);
    }

    /// <summary>The hero touched it; he updates the display and transforms at seven.</summary>
    public void getIt()
    {
        if (isGeted) return;
        GameVars.instance.dragonballCount++;
        var sound = SoundSystem.instance;
        sound?.playAudioClip(sound.dragunBul, 1f, false);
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
