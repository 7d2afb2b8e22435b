using Raylib_cs;

namespace Ravik.Desktop.Input;

/// <summary>
/// The key map the player's settings make: each action's two keys and two gamepad buttons as rebound, the stick
/// and trigger axes of the default map with the player's dead zone, and the fixed menu keys. A name the backend does
/// not know is skipped.
/// </summary>
public static class BoundInputs
{
    const float TriggerThreshold = 0f;

    public static IReadOnlyList<InputBinding> From(SettingsService settings)
    {
        float dead = settings.Current.StickDeadZone / 100f;
        var list = new List<InputBinding>();
        foreach (var a in settings.Actions)
        {
            var b = settings.Binding(a.Action);
            var keys = new List<KeyboardKey>();
            foreach (var k in b.Keys) if (KeyOf(k) is KeyboardKey key) keys.Add(key);
            var buttons = new List<GamepadButton>();
            foreach (var n in b.Buttons) if (ButtonOf(n) is GamepadButton button) buttons.Add(button);
            list.Add(new InputBinding(a.Action, keys.ToArray(), buttons.ToArray(), Axes(a.Action, dead)));
        }
        // Menu navigation (focus, submit, close, retry) is not rebound: it keeps the default keys and buttons.
        foreach (var d in InputMapper.DefaultBindings)
            if (!list.Exists(b => b.Action == d.Action)) list.Add(d);
        return list;
    }

    /// <summary>The stick walks and the right trigger charges, whatever the buttons; the dead zone sets how far the stick leans.</summary>
    static AxisBinding[] Axes(string action, float dead) => action switch
    {
        GameActions.Forward => [new(GamepadAxis.LeftX, dead)],
        GameActions.Back => [new(GamepadAxis.LeftX, -dead)],
        GameActions.Charge => [new(GamepadAxis.RightTrigger, TriggerThreshold)],
        _ => [],
    };

    public static KeyboardKey? KeyOf(string? name) =>
        name != null && Enum.TryParse<KeyboardKey>(name, out var k) && k != KeyboardKey.Null && Enum.IsDefined(k) ? k : null;

    public static GamepadButton? ButtonOf(string? name) =>
        name != null && Enum.TryParse<GamepadButton>(name, out var b) && b != GamepadButton.Unknown && Enum.IsDefined(b) ? b : null;

    /// <summary>Keys a capture never takes: the ones that cancel or clear it, and the window's own.</summary>
    public static bool Reserved(KeyboardKey key) => key is KeyboardKey.Escape or KeyboardKey.Delete or KeyboardKey.F11 or KeyboardKey.F12;
}

/// <summary>What a rebinding capture got this frame.</summary>
public enum CaptureOutcome { Waiting, Cancelled, Cleared, Bound, Duplicate }

/// <summary>
/// Answers the settings' binding capture with the next key or gamepad button: Escape cancels, Delete clears the
/// slot, a duplicate is refused (the settings keep waiting and the screen says which action has it).
/// </summary>
public static class BindingCapture
{
    public static CaptureOutcome Offer(SettingsService settings, KeyboardKey key, GamepadButton button)
    {
        if (settings.Capture is not BindingSlot slot) return CaptureOutcome.Waiting;
        if (key == KeyboardKey.Escape) { settings.CancelCapture(); return CaptureOutcome.Cancelled; }
        if (key == KeyboardKey.Delete) { settings.ClearSlot(slot); settings.CancelCapture(); return CaptureOutcome.Cleared; }
        string? input = slot.Kind == InputKind.Keyboard
            ? key != KeyboardKey.Null && !BoundInputs.Reserved(key) ? key.ToString() : null
            : button != GamepadButton.Unknown ? button.ToString() : null;
        if (input == null) return CaptureOutcome.Waiting;
        return settings.CompleteCapture(input) ? CaptureOutcome.Bound : CaptureOutcome.Duplicate;
    }
}
