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
}
