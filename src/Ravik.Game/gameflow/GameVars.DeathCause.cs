namespace Ravik.Game;

// What got the hero, for the game-over panel.
public partial class GameVars
{
    /// <summary>
    /// The blow that ended this run, read from the run's death counters (only the killing blow is counted); the
    /// boss's bite counts nothing there, so a run that ends with no counter raised while the boss is out was his.
    /// Empty when nothing is known (a run ended some other way).
    /// </summary>
    public string deathCause()
    {
        if (st_nasaksak > 0) return "STABBED BY A KNIFE KILLER";
        if (st_nahaloblaks > 0) return "FELLED BY A THIEF'S HOLLOW BLOCK";
        if (st_nasuntok > 0) return "PUNCHED OUT BY AN ADDICT";
        if (st_nabato > 0) return "KNOCKED DOWN BY A STONE THROWER";
        if (st_nasagasaan > 0) return "RUN OVER BY A RIDER";
        if (BIG_BOSS_IS_ON) return "EATEN BY THE BIG BOSS";
        return "";
    }
}

/// <summary>The game-over panel's line naming what got the hero; filled each time the panel opens.</summary>
public sealed class DeathCauseLabel : Behaviour
{
    public UIText? text;

    protected override void OnEnable()
    {
        if (text != null && GameVars.instance != null) text.text = GameVars.instance.deathCause();
    }
}
