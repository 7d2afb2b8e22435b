namespace Ravik.Game;

/// <summary>
/// A debugging aid: brings every big boss forward to a few seconds after the run starts (and after the last one
/// died), so that a look at the fight needs no long wait. Call once per frame before the host steps.
/// </summary>
public static class DebugBoss
{
    /// <summary>Scaled seconds from the run's start, or the last boss's death, to the next boss.</summary>
    public const float Delay = 3f;

    public static void Update()
    {
        var gv = GameVars.instance;
        if (gv == null || !gv.isCurrentlyOnGameplay || gv.BIG_BOSS_IS_ON) return;
        if (gv.gameObject.scene.Timers.SecondsUntil(gv, nameof(GameVars.generateBigBoss)) is not double due || due <= Delay) return;
        gv.CancelInvoke(nameof(GameVars.generateBigBoss));
        gv.Invoke(nameof(GameVars.generateBigBoss), Delay);
    }
}
