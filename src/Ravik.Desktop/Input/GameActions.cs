namespace Ravik.Desktop.Input;

/// <summary>The names of the actions the backend presses and releases on the game host.</summary>
public static class GameActions
{
    public const string Forward = "forward";
    public const string Back = "back";
    public const string Fire = "fire";
    public const string Charge = "charge";
    public const string Ally1 = "ally1";
    public const string Ally2 = "ally2";
    public const string Ally3 = "ally3";
    public const string Pause = "pause";
    public const string Escape = "escape";
    // The menus' keys: focus, press, close the topmost panel, retry, and the shop's scrolling.
    public const string MenuUp = Ravik.Game.Scenes.MenuKeys.Up;
    public const string MenuDown = Ravik.Game.Scenes.MenuKeys.Down;
    public const string MenuLeft = Ravik.Game.Scenes.MenuKeys.Left;
    public const string MenuRight = Ravik.Game.Scenes.MenuKeys.Right;
    public const string Submit = Ravik.Game.Scenes.MenuKeys.Submit;
    public const string Close = Ravik.Game.Scenes.MenuKeys.Close;
    public const string Retry = Ravik.Game.Scenes.MenuKeys.Retry;
    public const string ScrollUp = Ravik.Game.Scenes.MenuKeys.ScrollUp;
    public const string ScrollDown = Ravik.Game.Scenes.MenuKeys.ScrollDown;
}
