namespace Ravik.Engine;

/// <summary>The kind of device the player used last: menus show focus and hide the touch controls for keys and pads.</summary>
public enum InputDeviceKind { Pointer, Keyboard, Gamepad }

/// <summary>
/// Named actions held, pressed and released this frame. The desktop backend and the test host feed it; on-screen
/// buttons bound to an action answer the same presses.
/// </summary>
public sealed class InputState
{
    readonly HashSet<string> _held = new();
    readonly HashSet<string> _down = new();
    readonly HashSet<string> _up = new();
    int _frame = -1;

    /// <summary>Raised on every press (true) and release (false) of an action.</summary>
    public event Action<string, bool>? ActionChanged;

    public void Press(string action)
    {
        Roll();
        if (_held.Add(action)) _down.Add(action);
        ActionChanged?.Invoke(action, true);
    }

    public void Release(string action)
    {
        Roll();
        if (_held.Remove(action)) _up.Add(action);
        ActionChanged?.Invoke(action, false);
    }

    /// <summary>Pressed by the host for a key or button that no other action names, so "press any key" hears it.</summary>
    public const string AnyKey = "anyKey";

    /// <summary>Set by the backend from the device that last sent anything; the pointer until a key or pad is used.</summary>
    public InputDeviceKind lastDevice { get; set; } = InputDeviceKind.Pointer;

    /// <summary>Whether a keyboard or gamepad was the last device used.</summary>
    public bool keysInUse => lastDevice != InputDeviceKind.Pointer;

    public bool IsHeld(string action) => _held.Contains(action);
    /// <summary>Whether any action (or <see cref="AnyKey"/>) was pressed this frame.</summary>
    public bool AnyWasPressed { get { Roll(); return _down.Count > 0; } }
    public bool WasPressed(string action) { Roll(); return _down.Contains(action); }
    public bool WasReleased(string action) { Roll(); return _up.Contains(action); }

    void Roll()
    {
        int f = Scene.Current?.Clock.frameCount ?? 0;
        if (f == _frame) return;
        _frame = f;
        _down.Clear();
        _up.Clear();
    }
}
