namespace Ravik.Game;

/// <summary>
/// For looking at an ally without waiting for his token: during a run his call button lights up whenever he can be
/// called, as if the token had just been taken. Driven once a frame by the debug switches of the tools.
/// </summary>
public static class DebugAllies
{
    public const string Laser = "laser";
    public static readonly string[] Names = { Laser };

    public static void Offer(string ally)
    {
        var vars = GameVars.instance;
        var manager = Manager.instance;
        if (vars == null || manager == null || !vars.isCurrentlyOnGameplay || vars.isGameOver) return;
        if (ally == Laser && !manager.SORVAN_IS_ON && manager.buttonSorvan is { activeSelf: false } button)
        {
            manager.wholeButtonSorvan?.SetActive(true);
            button.SetActive(true);
        }
    }
}
