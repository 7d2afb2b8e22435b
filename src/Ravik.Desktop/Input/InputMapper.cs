using Raylib_cs;

namespace Ravik.Desktop.Input;

/// <summary>What the mapper reads each frame; the window's devices, or a fake in tests.</summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyboardKey key);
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

    public void Update(IInputDevice device, IActionSink sink)
    {
        bool pad = device.IsGamepadAvailable;
        for (int i = 0; i < _bindings.Count; i++)
        {
            bool now = IsDown(_bindings[i], device, pad);
            if (now == _held[i]) continue;
            _held[i] = now;
            if (now) sink.Press(_bindings[i].Action);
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

    static bool IsDown(InputBinding b, IInputDevice device, bool pad)
    {
        foreach (var k in b.Keys) if (device.IsKeyDown(k)) return true;
        if (!pad) return false;
        foreach (var btn in b.Buttons) if (device.IsGamepadButtonDown(btn)) return true;
        foreach (var a in b.Axes)
        {
            float v = device.GamepadAxis(a.Axis);
            if (a.Threshold >= 0 ? v > a.Threshold : v < a.Threshold) return true;
        }
        return false;
    }
}

/// <summary>The window's keyboard and first gamepad.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    const int Pad = 0;
    public bool IsKeyDown(KeyboardKey key) => RL.IsKeyDown(key);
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
