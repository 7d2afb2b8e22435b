namespace Ravik.Desktop.Input;

/// <summary>
/// Which device the player used last, for the game's menus and touch controls: a click or the wheel is the mouse,
/// else a key or pad that pressed an action, else a mouse that moved. Anything else keeps what was.
/// </summary>
public static class LastDevice
{
    public static InputDeviceKind Pick(InputDeviceKind current, InputDeviceKind? pressedBy, bool clickedOrScrolled, bool mouseMoved)
    {
        if (clickedOrScrolled) return InputDeviceKind.Pointer;
        if (pressedBy is InputDeviceKind d) return d;
        return mouseMoved ? InputDeviceKind.Pointer : current;
    }
}
