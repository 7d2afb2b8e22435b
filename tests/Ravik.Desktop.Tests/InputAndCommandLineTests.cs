/*
 * Checks how held keys, pad buttons and axes become named press and release events, how the last
 * used device is chosen, and how command-line arguments become settings. The mapper tests set
 * state on a fake device, call Update once per frame and read the events a recording sink
 * collected. The mapper remembers between updates which actions are down, so a test makes its own
 * mapper and the order of its Update calls is part of the check. The command-line tests pass a
 * callback in place of the game and inspect the settings it receives.
 */
using Raylib_cs;
using Ravik.Engine;
using Ravik.Desktop.Cli;
using Ravik.Desktop.Input;

namespace Ravik.Desktop.Tests;

public class InputMapperTests
{
    sealed class FakeDevice : IInputDevice
    {
        public readonly HashSet<KeyboardKey> Keys = new();
        public readonly HashSet<KeyboardKey> Tapped = new();
        /// <summary>
        /// Kept apart from Keys so that a test can report a key that went down and up between two
        /// updates and is no longer held.
        /// </summary>
        public bool WasKeyTapped(KeyboardKey key) => Tapped.Contains(key);
        public readonly HashSet<GamepadButton> Buttons = new();
        public readonly Dictionary<GamepadAxis, float> Axes = new();
        public bool Pad;
        public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
        public bool IsGamepadAvailable => Pad;
        public bool IsGamepadButtonDown(GamepadButton button) => Buttons.Contains(button);
        /// <summary>
        /// An axis that was not set reads 0, which is the centre of a stick but half way along a
        /// trigger that rests at -1.
        /// </summary>
        public float GamepadAxis(GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;
    }

    sealed class Recorder : IActionSink
    {
        public readonly List<string> Events = new();
        public void Press(string action) => Events.Add("+" + action);
        public void Release(string action) => Events.Add("-" + action);
    }

    [Fact]
    public void Presses_and_releases_once_per_edge_however_many_inputs_hold_the_action()
    {
        var dev = new FakeDevice();
        var rec = new Recorder();
        var map = new InputMapper();

        // Right holds both forward and menuRight, while D adds only a second hold on forward.
        // Letting go of Right therefore releases menuRight alone, and forward waits until D is up
        // too.
        dev.Keys.Add(KeyboardKey.Right); map.Update(dev, rec);
        map.Update(dev, rec);
        dev.Keys.Add(KeyboardKey.D); map.Update(dev, rec);
        dev.Keys.Remove(KeyboardKey.Right); map.Update(dev, rec);
        dev.Keys.Remove(KeyboardKey.D); map.Update(dev, rec);
        dev.Keys.Add(KeyboardKey.Space); dev.Keys.Add(KeyboardKey.Escape); map.Update(dev, rec);
        // ReleaseAll also forgets what was held, so the next Update takes Space and Escape, still
        // down, as new presses and sends their three actions again.
        map.ReleaseAll(rec);
        map.Update(dev, rec);

        // The arrows and Space are menu keys too.
        Assert.Equal(new[]
        {
            "+forward", "+menuRight", "-menuRight", "-forward", "+fire", "+escape", "+submit", "-fire", "-escape", "-submit",
            "+fire", "+escape", "+submit",
        }, rec.Events);
    }

    [Fact]
    public void Gamepad_counts_only_when_connected_and_axes_act_past_their_thresholds()
    {
        var dev = new FakeDevice();
        var rec = new Recorder();
        var map = new InputMapper();
        dev.Buttons.Add(GamepadButton.RightFaceDown);
        dev.Axes[GamepadAxis.LeftX] = -0.9f;
        map.Update(dev, rec);
        Assert.Empty(rec.Events);

        dev.Pad = true;
        dev.Axes[GamepadAxis.RightTrigger] = -1f; // at rest
        map.Update(dev, rec);
        Assert.Equal(new[] { "+back", "+fire", "+menuLeft", "+submit" }, rec.Events);

        rec.Events.Clear();
        dev.Axes[GamepadAxis.LeftX] = -0.2f;
        dev.Axes[GamepadAxis.RightTrigger] = 0.8f;
        map.Update(dev, rec);
        // Events of one update follow the mapper's order of actions, so a press can come between
        // two releases. The face button is still held, so fire and submit send nothing.
        Assert.Equal(new[] { "-back", "+charge", "-menuLeft" }, rec.Events);
    }

    [Fact]
    public void A_tap_between_two_frames_presses_for_one_update()
    {
        var dev = new FakeDevice();
        var rec = new Recorder();
        var map = new InputMapper();
        // Keys stays empty, so the tap alone has to cause the press. The release follows on the
        // next update, and the third shows that it is sent once.
        dev.Tapped.Add(KeyboardKey.R);
        map.Update(dev, rec);
        dev.Tapped.Clear();
        map.Update(dev, rec);
        map.Update(dev, rec);
        Assert.Equal(new[] { "+retry", "-retry" }, rec.Events);
    }

    [Theory]
    [InlineData(KeyboardKey.Up, null, "menuUp")]
    [InlineData(KeyboardKey.Down, null, "menuDown")]
    [InlineData(KeyboardKey.Enter, null, "submit")]
    [InlineData(KeyboardKey.Backspace, null, "close")]
    [InlineData(KeyboardKey.R, null, "retry")]
    [InlineData(KeyboardKey.Escape, null, "escape")]
    [InlineData(null, GamepadButton.LeftFaceUp, "menuUp")]
    [InlineData(null, GamepadButton.RightFaceDown, "fire,submit")]
    [InlineData(null, GamepadButton.RightFaceRight, "ally3,close")]
    public void Menu_keys_and_pad_buttons_press_their_actions_and_say_which_device_did(KeyboardKey? key, GamepadButton? button, string actions)
    {
        var dev = new FakeDevice { Pad = true };
        var rec = new Recorder();
        var map = new InputMapper();
        // A first update with nothing held shows that a connected pad alone does not count as a
        // device in use.
        map.Update(dev, rec);
        Assert.Null(map.PressedBy);

        if (key is KeyboardKey k) dev.Keys.Add(k);
        if (button is GamepadButton b) dev.Buttons.Add(b);
        map.Update(dev, rec);

        Assert.Equal(actions.Split(',').Select(a => "+" + a), rec.Events);
        Assert.Equal(key != null ? InputDeviceKind.Keyboard : InputDeviceKind.Gamepad, map.PressedBy);
        // Held on, it presses nothing more, and no device is new.
        map.Update(dev, rec);
        Assert.Null(map.PressedBy);
    }

    /// <summary>
    /// A click wins over a key or button press, a press wins over mouse movement, and with none of
    /// them the current device stays.
    /// </summary>
    [Theory]
    [InlineData(InputDeviceKind.Pointer, InputDeviceKind.Keyboard, false, false, InputDeviceKind.Keyboard)]
    [InlineData(InputDeviceKind.Keyboard, null, false, false, InputDeviceKind.Keyboard)]
    [InlineData(InputDeviceKind.Keyboard, null, false, true, InputDeviceKind.Pointer)]
    [InlineData(InputDeviceKind.Gamepad, null, true, false, InputDeviceKind.Pointer)]
    // A key pressed while the hand brushes the mouse is still the keys; a click is the mouse.
    [InlineData(InputDeviceKind.Pointer, InputDeviceKind.Gamepad, false, true, InputDeviceKind.Gamepad)]
    [InlineData(InputDeviceKind.Keyboard, InputDeviceKind.Keyboard, true, false, InputDeviceKind.Pointer)]
    public void The_last_device_follows_presses_clicks_and_mouse_moves(InputDeviceKind current, InputDeviceKind? pressedBy, bool clicked, bool moved,
        InputDeviceKind expected)
    {
        Assert.Equal(expected, LastDevice.Pick(current, pressedBy, clicked, moved));
    }
}

public class CommandLineTests
{
    /// <summary>
    /// Gives the settings only when Run returns 0 and has called the callback, so a refused
    /// argument list comes back as null.
    /// </summary>
    static DesktopSettings? Parse(params string[] args)
    {
        DesktopSettings? seen = null;
        int code = CommandLine.Run(args, s => { seen = s; return 0; });
        return code == 0 ? seen : null;
    }

    [Fact]
    public void Play_options_are_read_with_or_without_the_play_command()
    {
        foreach (var args in new[] { new[] { "play", "--frames", "180", "--seed", "1", "--screenshot", "out/a.png", "--no-ads" },
                                     new[] { "--frames", "180", "--seed", "1", "--screenshot", "out/a.png", "--no-ads" } })
        {
            var s = Parse(args)!;
            Assert.Equal(180, s.Frames);
            Assert.Equal(1, s.Seed);
            Assert.Equal("out/a.png", s.ScreenshotPath);
            Assert.True(s.NoAds);
            Assert.Equal((1280, 720), (s.Width, s.Height));
        }
        var d = Parse()!;
        Assert.Null(d.Frames);
        Assert.Null(d.Seed);
        Assert.False(d.NoAds);
        Assert.Equal((800, 600), (Parse("play", "--width", "800", "--height", "600")!.Width, 600));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--width", "10")]
    [InlineData("--bogus", "1")]
    public void Bad_values_fail_without_opening_the_window(string option, string value)
    {
        // Console.Error belongs to the whole process, so the old writer is put back in finally
        // even when the assertion fails.
        var err = Console.Error;
        Console.SetError(TextWriter.Null);
        try { Assert.Null(Parse("play", option, value)); }
        finally { Console.SetError(err); }
    }
}
