using Raylib_cs;

namespace Ravik.Desktop.Input;

/// <summary>What the mapper reads each frame; the window's devices, or a fake in tests.</summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyboardKey key);
    /// <summary>Whether the key went down since the last frame, even if it is already up again (a quick tap).</summary>
    bool WasKeyTapped(KeyboardKey key) => false;
    /// <summary>The first key that went down since the last frame, or <see cref="KeyboardKey.Null"/>.</summary>
    KeyboardKey FirstKeyTapped => KeyboardKey.Null;
    bool IsGamepadAvailable { get; }
    bool IsGamepadButtonDown(GamepadButton button);
    float GamepadAxis(GamepadAxis axis);
}

/// <summary>Where pressed and released actions go (the game host).</summary>
public interface IActionSink
{
    void Press(string action);
    void Release(string action);
}

/// <summary>An axis past a threshold counts as a held button (negative thresholds hold below them).</summary>
public readonly record struct AxisBinding(GamepadAxis Axis, float Threshold);

public sealed record InputBinding(string Action, KeyboardKey[] Keys, GamepadButton[] Buttons, AxisBinding[] Axes);

/// <summary>
/// Maps keys and the first gamepad to actions. An action is held while any of its inputs is; the sink hears a
/// press when it becomes held and a release when the last input lets go.
/// </summary>
public sealed class InputMapper
{
    const float StickThreshold = 0.5f;
    // Triggers rest at -1 and read +1 fully pulled.
    const float TriggerThreshold = 0f;

    public static IReadOnlyList<InputBinding> DefaultBindings { get; } = new InputBinding[]
    {
        new(GameActions.Forward, [KeyboardKey.Right, KeyboardKey.D], [GamepadButton.LeftFaceRight], [new(GamepadAxis.LeftX, StickThreshold)]),
        new(GameActions.Back, [KeyboardKey.Left, KeyboardKey.A], [GamepadButton.LeftFaceLeft], [new(GamepadAxis.LeftX, -StickThreshold)]),
        new(GameActions.Fire, [KeyboardKey.Space, KeyboardKey.J], [GamepadButton.RightFaceDown], []),
        new(GameActions.Charge, [KeyboardKey.K, KeyboardKey.LeftShift], [GamepadButton.RightTrigger2], [new(GamepadAxis.RightTrigger, TriggerThreshold)]),
        new(GameActions.Ally1, [KeyboardKey.One], [GamepadButton.RightFaceLeft], []),
        new(GameActions.Ally2, [KeyboardKey.Two], [GamepadButton.RightFaceUp], []),
        new(GameActions.Ally3, [KeyboardKey.Three], [GamepadButton.RightFaceRight], []),
        new(GameActions.Pause, [KeyboardKey.P], [GamepadButton.MiddleRight], []),
        new(GameActions.Escape, [KeyboardKey.Escape], [GamepadButton.MiddleLeft], []),
        // The arrows and the pad's cross both walk the hero and move menu focus; Space and A both fire and press.
        new(GameActions.MenuUp, [KeyboardKey.Up], [GamepadButton.LeftFaceUp], [new(GamepadAxis.LeftY, -StickThreshold)]),
        new(GameActions.MenuDown, [KeyboardKey.Down], [GamepadButton.LeftFaceDown], [new(GamepadAxis.LeftY, StickThreshold)]),
        new(GameActions.MenuLeft, [KeyboardKey.Left], [GamepadButton.LeftFaceLeft], [new(GamepadAxis.LeftX, -StickThreshold)]),
        new(GameActions.MenuRight, [KeyboardKey.Right], [GamepadButton.LeftFaceRight], [new(GamepadAxis.LeftX, StickThreshold)]),
        new(GameActions.Submit, [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space], [GamepadButton.RightFaceDown], []),
        // B closes menus; in a run it is still the third ally's call.
        new(GameActions.Close, [KeyboardKey.Backspace], [GamepadButton.RightFaceRight], []),
        new(GameActions.Retry, [KeyboardKey.R], [], []),
    };

    readonly IReadOnlyList<InputBinding> _bindings;
    readonly bool[] _held;

    public InputMapper(IReadOnlyList<InputBinding>? bindings = null)
    {
        _bindings = bindings ?? DefaultBindings;
        _held = new bool[_bindings.Count];
    }

    public bool IsHeld(string action)
    {
        for (int i = 0; i < _bindings.Count; i++) if (_bindings[i].Action == action) return _held[i];
        return false;
    }

    /// <summary>The device that pressed an action in the last <see cref="Update"/>, or null when none did.</summary>
    public InputDeviceKind? PressedBy { get; private set; }

    public void Update(IInputDevice device, IActionSink sink)
    {
        bool pad = device.IsGamepadAvailable;
        PressedBy = null;
        for (int i = 0; i < _bindings.Count; i++)
        {
            var source = Source(_bindings[i], device, pad);
            bool now = source != null;
            if (now == _held[i]) continue;
            _held[i] = now;
            if (now) { PressedBy = source; sink.Press(_bindings[i].Action); }
            else sink.Release(_bindings[i].Action);
        }
    }

    /// <summary>Lets go of everything held (the window lost focus, or the scene changed).</summary>
    public void ReleaseAll(IActionSink sink)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (!_held[i]) continue;
            _held[i] = false;
            sink.Release(_bindings[i].Action);
        }
    }

    // Which device holds the binding down, or null when none does.
    static InputDeviceKind? Source(InputBinding b, IInputDevice device, bool pad)
    {
        // A tap shorter than a frame still counts: held for this update, let go at the next.
        foreach (var k in b.Keys) if (device.IsKeyDown(k) || device.WasKeyTapped(k)) return InputDeviceKind.Keyboard;
        if (!pad) return null;
        foreach (var btn in b.Buttons) if (device.IsGamepadButtonDown(btn)) return InputDeviceKind.Gamepad;
        foreach (var a in b.Axes)
        {
            float v = device.GamepadAxis(a.Axis);
            if (a.Threshold >= 0 ? v > a.Threshold : v < a.Threshold) return InputDeviceKind.Gamepad;
        }
        return null;
    }
}

/// <summary>The window's keyboard and first gamepad.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    const int Pad = 0;
    readonly bool[] _tapped = new bool[512];

    /// <summary>Takes this frame's key presses from the window's queue; call once a frame, before the mapper.</summary>
    public void BeginFrame()
    {
        Array.Clear(_tapped);
        AnyTapped = false;
        FirstKeyTapped = KeyboardKey.Null;
        // Raylib's queue of pressed keys is read here once a frame; everything else asks this device.
        for (int k = (int)RL.GetKeyPressed(); k != 0; k = (int)RL.GetKeyPressed())
        {
            if (!AnyTapped) FirstKeyTapped = (KeyboardKey)k;
            AnyTapped = true;
            if ((uint)k < (uint)_tapped.Length) _tapped[k] = true;
        }
    }

    public KeyboardKey FirstKeyTapped { get; private set; }

    /// <summary>Whether any key at all went down since the last frame, mapped to an action or not.</summary>
    public bool AnyTapped { get; private set; }

    public bool IsKeyDown(KeyboardKey key) => RL.IsKeyDown(key);
    public bool WasKeyTapped(KeyboardKey key) => (uint)key < (uint)_tapped.Length && _tapped[(int)key];
    public bool IsGamepadAvailable => RL.IsGamepadAvailable(Pad);
    public bool IsGamepadButtonDown(GamepadButton button) => RL.IsGamepadButtonDown(Pad, button);
    public float GamepadAxis(GamepadAxis axis) => RL.GetGamepadAxisMovement(Pad, axis);
}

/// <summary>Forwards actions to the game host.</summary>
public sealed class HostActionSink(GameHost host) : IActionSink
{
    public void Press(string action) => host.Press(action);
    public void Release(string action) => host.Release(action);
}
