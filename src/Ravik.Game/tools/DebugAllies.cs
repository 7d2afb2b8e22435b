namespace Ravik.Game;

/// <summary>
/// A debug switch for looking at an ally: in a run, whenever the ally could be called, its call button is shown
/// as if its token had been picked up; the player or the bot then calls it.
/// </summary>
public static class DebugAllies
{
    public const string Fireball = "fireball";
    /// <summary>The allies the switch knows.</summary>
    public static readonly string[] Names = { Fireball };

    /// <summary>One frame of the switch for the ally named <paramref name="ally"/>.</summary>
    public static void Offer(string ally)
    {
        var vars = GameVars.instance;
        var manager = Manager.instance;
        var hero = Ravik.instance;
        if (vars == null || manager == null || hero == null || !vars.isCurrentlyOnGameplay || hero.isDead) return;
        if (vars.HELP_CALL_IS_ATTACKING || manager.SORVAN_IS_ON) return;
        if (ally == Fireball && manager.buttonVelnoraJutsu is { activeSelf: false } button) button.SetActive(true);
    }
}
