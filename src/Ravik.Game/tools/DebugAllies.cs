namespace Ravik.Game;

/// <summary>
/// A debug helper for looking at an ally without booking him and waiting for his token: while a run is on and
/// the street is free, his call button shows as if the token had just been taken.
/// </summary>
public static class DebugAllies
{
    public const string Rifle = "rifle";
    /// <summary>The allies this helper can offer.</summary>
    public static readonly string[] Names = { Rifle };

    public static void Offer(string? ally)
    {
        if (ally != Rifle) return;
        var vars = GameVars.instance;
        var manager = Manager.instance;
        if (vars == null || manager == null || !vars.isCurrentlyOnGameplay || vars.ravik == null || vars.ravik.isDead) return;
        if (vars.HELP_CALL_IS_ATTACKING || manager.SORVAN_IS_ON) return;
        var button = manager.buttonTolvakVardel;
        if (button != null && !button.activeSelf) button.SetActive(true);
    }
}
