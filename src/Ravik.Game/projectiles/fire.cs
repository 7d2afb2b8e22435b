namespace Ravik.Game;

/// <summary>
/// A fire patch (pool type "fireWave", tag "fireWave"): springs up from nothing, burns for 5.5 s (12 s after a fire
/// drum), then shrinks for 2.25 s and goes back to the pool. Enemies that touch it catch fire.
/// </summary>
public class fire : Behaviour
{
    public const float FullScale = 1.55f;
    public const float GrowSeconds = 1.55f;
    public const float BurnSeconds = 5.5f;
    public const float DrumBurnSeconds = 12f;
    public const float FadeScale = 0.5f;
    public const float FadeSeconds = 2.25f;

    protected override void OnEnable()
    {
        // A patch swept off mid-shrink still has that tween waiting: start clean.
        Tween.Stop(gameObject);
        orbixTools.setScaleXY(gameObject, 0f, 0f);
        orbixTools.tweenScale(gameObject, GrowSeconds, FullScale, FullScale, 0f, "elastic", true);
        var vars = GameVars.instance;
        Invoke(nameof(fadeNow), vars != null && vars.isFireDrumWave ? DrumBurnSeconds : BurnSeconds);
    }

    void fadeNow()
    {
        if (!gameObject.activeInHierarchy) return;
        orbixTools.tweenScale(gameObject, FadeSeconds, FadeScale, FadeScale, 0f, "expo", false);
        Invoke(nameof(pool), FadeSeconds);
    }

    /// <summary>Back to the pool unless it is already there (the return to the menu sweeps every patch).</summary>
    public void pool()
    {
        if (gameObject.activeSelf) Explosives.ReturnToPool(gameObject);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(fadeNow));
        // A patch swept off mid-shrink must not be sent back again by the old timer once it burns anew.
        CancelInvoke(nameof(pool));
    }
}
