/*
 * Checks the player's settings as the desktop app uses them: rebinding keys and buttons, the
 * stick's dead zone, screenshot and save folders, safe mode and two command-line flags. The
 * rebinding tests change a SettingsService, build a fresh InputMapper from it and look at which
 * actions a held input presses. A rebind takes two steps, BeginCapture for a slot and then Offer
 * with what was pressed, and the outcome tells whether the capture ended. The other tests work on
 * temporary folders and an environment variable, which they clean up or restore in finally blocks.
 */
using Ravik.Engine;
using Ravik.Game;
using Raylib_cs;
using Ravik.Desktop.Cli;
using Ravik.Desktop.Input;
using Ravik.Desktop.Platform;

namespace Ravik.Desktop.Tests;

public class RebindingTests
{
    /// <summary>
    /// WasKeyTapped is left to the interface's default body, so keys count here only while they are
    /// held.
    /// </summary>
    sealed class FakeDevice : IInputDevice
    {
        public readonly HashSet<KeyboardKey> Keys = new();
        public readonly HashSet<GamepadButton> Buttons = new();
        public float LeftX;
        public bool Pad = true;
        public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
        public bool IsGamepadAvailable => Pad;
        public bool IsGamepadButtonDown(GamepadButton button) => Buttons.Contains(button);
        /// <summary>
        /// In an expression the method's own name hides the enum, so the axis values are written
        /// with their namespace. The right trigger reads -1, its rest position, and so does not
        /// press charge by itself.
        /// </summary>
        public float GamepadAxis(GamepadAxis axis) => axis == Raylib_cs.GamepadAxis.LeftX ? LeftX : axis == Raylib_cs.GamepadAxis.RightTrigger ? -1f : 0f;
    }

    /// <summary>
    /// Only presses are kept, so the expected lists need no entries for releases.
    /// </summary>
    sealed class Recorder : IActionSink
    {
        public readonly List<string> Pressed = new();
        public void Press(string action) => Pressed.Add(action);
        public void Release(string action) { }
    }

    static SettingsService Settings()
    {
        var s = new SettingsService();
        s.SetActions(Controls.Bindable);
        return s;
    }

    /// <summary>
    /// Builds a new mapper on each call, so no held state carries over and the bindings are those
    /// in the settings at that moment; change the settings before calling. The update before hold
    /// runs with nothing down, so what hold sets arrives as a fresh edge.
    /// </summary>
    static List<string> PressesOf(SettingsService settings, Action<FakeDevice> hold)
    {
        var device = new FakeDevice();
        var sink = new Recorder();
        var map = new InputMapper(BoundInputs.From(settings));
        map.Update(device, sink);
        hold(device);
        map.Update(device, sink);
        return sink.Pressed;
    }

    /// <summary>
    /// Keys and buttons are joined into strings because collections inside a tuple would compare by
    /// reference. Their order counts, and the axes are compared by number only.
    /// </summary>
    [Fact]
    public void The_default_map_from_the_settings_is_the_backend_default_map()
    {
        var bound = BoundInputs.From(Settings());
        Assert.Equal(InputMapper.DefaultBindings.Select(b => (b.Action, string.Join(",", b.Keys), string.Join(",", b.Buttons), b.Axes.Length)),
            bound.Select(b => (b.Action, string.Join(",", b.Keys), string.Join(",", b.Buttons), b.Axes.Length)));
    }

    [Fact]
    public void A_rebound_key_and_button_press_the_action_and_the_replaced_ones_no_longer_do()
    {
        var settings = Settings();
        // Slots count from 0: fire has Space in slot 0 and J in slot 1, so this capture replaces J
        // and leaves Space alone.
        settings.BeginCapture(new BindingSlot(GameActions.Fire, InputKind.Keyboard, 1));
        // Offer takes a key and a button together; Unknown, or Null for the key, says that nothing
        // was pressed on that device.
        Assert.Equal(CaptureOutcome.Bound, BindingCapture.Offer(settings, KeyboardKey.L, GamepadButton.Unknown));
        settings.BeginCapture(new BindingSlot(GameActions.Charge, InputKind.Gamepad, 1));
        Assert.Equal(CaptureOutcome.Bound, BindingCapture.Offer(settings, KeyboardKey.Null, GamepadButton.RightTrigger1));

        Assert.Equal([GameActions.Fire], PressesOf(settings, d => d.Keys.Add(KeyboardKey.L)));
        Assert.Empty(PressesOf(settings, d => d.Keys.Add(KeyboardKey.J)));
        // Space keeps its other slot of the fire action, and presses the focused menu button as it always does.
        Assert.Equal([GameActions.Fire, GameActions.Submit], PressesOf(settings, d => d.Keys.Add(KeyboardKey.Space)));
        Assert.Equal([GameActions.Charge], PressesOf(settings, d => d.Buttons.Add(GamepadButton.RightTrigger1)));
    }

    [Fact]
    public void A_key_another_action_has_is_refused_and_the_capture_waits_on()
    {
        var settings = Settings();
        settings.BeginCapture(new BindingSlot(GameActions.Fire, InputKind.Keyboard, 0));

        Assert.Equal(CaptureOutcome.Duplicate, BindingCapture.Offer(settings, KeyboardKey.Right, GamepadButton.Unknown));

        // The refusal names the action that owns the key, leaves the old binding in place and does
        // not raise Revision.
        Assert.Equal(GameActions.Forward, settings.LastConflict);
        Assert.NotNull(settings.Capture);
        Assert.Equal("Space", settings.Binding(GameActions.Fire).Keys[0]);
        Assert.Equal(0, settings.Revision);
        // The same key back in its own slot is no duplicate; the window's own keys are never taken.
        Assert.Equal(CaptureOutcome.Waiting, BindingCapture.Offer(settings, KeyboardKey.F12, GamepadButton.Unknown));
        // Space also presses submit, yet it is accepted here: sharing a key with that menu action
        // is not a conflict.
        Assert.Equal(CaptureOutcome.Bound, BindingCapture.Offer(settings, KeyboardKey.Space, GamepadButton.Unknown));
    }

    [Fact]
    public void Escape_cancels_a_capture_delete_clears_the_slot_and_reset_brings_the_defaults_back()
    {
        var settings = Settings();
        var slot = new BindingSlot(GameActions.Back, InputKind.Keyboard, 1);
        settings.BeginCapture(slot);
        // During a capture Escape and Delete act as commands and are not bound. Either one ends
        // the capture, so it is begun again before Delete is offered.
        Assert.Equal(CaptureOutcome.Cancelled, BindingCapture.Offer(settings, KeyboardKey.Escape, GamepadButton.Unknown));
        Assert.Equal("A", settings.Binding(GameActions.Back).Keys[1]);

        settings.BeginCapture(slot);
        Assert.Equal(CaptureOutcome.Cleared, BindingCapture.Offer(settings, KeyboardKey.Delete, GamepadButton.Unknown));
        // A cleared slot stays in the list as null, so the index of the other slot does not shift.
        Assert.Null(settings.Binding(GameActions.Back).Keys[1]);
        Assert.Empty(PressesOf(settings, d => d.Keys.Add(KeyboardKey.A)));

        settings.ResetBindings();
        Assert.Equal([GameActions.Back], PressesOf(settings, d => d.Keys.Add(KeyboardKey.A)));
    }

    /// <summary>
    /// The dead zone is in hundredths of a full lean: 0.4 stays inside 50 but passes 30, and 0.85
    /// stays inside 90. The sign of the lean picks forward or back.
    /// </summary>
    [Theory]
    [InlineData(50, 0.4f, false)]
    [InlineData(30, 0.4f, true)]
    [InlineData(30, -0.4f, true)]
    [InlineData(90, 0.85f, false)]
    public void The_stick_walks_once_it_leans_past_the_dead_zone(int deadZone, float lean, bool walks)
    {
        var settings = Settings();
        settings.Change(s => s.StickDeadZone = deadZone);
        var pressed = PressesOf(settings, d => d.LeftX = lean);
        // Walking means that the one press is the walking action, so at a lean of 0.4 no menu
        // action may join it. Another action pressed alone does not count as walking.
        Assert.Equal(walks, pressed.Count == 1 && pressed[0] == (lean > 0 ? GameActions.Forward : GameActions.Back));
    }
}

public class DesktopConvenienceTests
{
    /// <summary>
    /// The callback takes the place of asking xdg-user-dir. An absolute path in the variable wins
    /// over its answer, and a relative one is passed over. HOME has to be set for this test; it is
    /// only read, so only the other variable is restored.
    /// </summary>
    [Fact]
    public void The_pictures_folder_comes_from_the_environment_then_xdg_user_dir_then_home()
    {
        var saved = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        var home = Environment.GetEnvironmentVariable("HOME")!;
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", "/srv/shots");
            Assert.Equal("/srv/shots", UserFolders.Pictures(() => "/elsewhere"));
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", "relative/shots");
            Assert.Equal("/data/Bilder", UserFolders.Pictures(() => "/data/Bilder"));
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null);
            // xdg-user-dir answers the home folder when no pictures folder is set.
            Assert.Equal(Path.Combine(home, "Pictures"), UserFolders.Pictures(() => home));
            Assert.Equal(Path.Combine(home, "Pictures"), UserFolders.Pictures(() => null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", saved);
        }
    }

    [Fact]
    public void A_screenshot_never_overwrites_one_taken_the_same_second()
    {
        var dir = Directory.CreateTempSubdirectory("ravik-shots").FullName;
        try
        {
            var now = new DateTime(2026, 12, 26, 10, 4, 5);
            var first = UserFolders.ScreenshotPath(dir, now);
            Assert.Equal(Path.Combine(dir, "ravik-20261226-100405.png"), first);
            // An empty file is enough, since the name is chosen by whether the path exists. The
            // time in the name stops at seconds, so the second shot gets the suffix -2.
            File.WriteAllText(first, "");
            Assert.Equal(Path.Combine(dir, "ravik-20261226-100405-2.png"), UserFolders.ScreenshotPath(dir, now));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_save_folder_is_handed_to_the_opener_as_one_file_address_and_nothing_else_is()
    {
        // The folder name holds spaces and a semicolon, which a shell would split. Without a
        // shell, and with the spaces escaped in the address, it stays a single argument.
        var dir = Directory.CreateTempSubdirectory("ravik open; rm -rf").FullName;
        try
        {
            var info = BrowserLauncher.FolderStartInfo(dir)!;
            Assert.False(info.UseShellExecute);
            Assert.Equal([new Uri(dir).AbsoluteUri], info.ArgumentList);
            Assert.Null(BrowserLauncher.FolderStartInfo("relative/folder"));
            Assert.Null(BrowserLauncher.FolderStartInfo(Path.Combine(dir, "missing")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Safe_mode_resets_the_display_and_keeps_the_rest()
    {
        var dir = Directory.CreateTempSubdirectory("ravik-safe").FullName;
        try
        {
            var store = Path.Combine(dir, "prefs.json");
            var cli = new DesktopSettings { StorePath = store };
            SettingsFile.Save(cli.SettingsPath, new PlayerSettings { WindowMode = WindowMode.Fullscreen, FrameCap = 0, VSync = false, MusicVolume = 20 });

            cli.SafeMode = true;
            var s = DesktopApp.OpenSettings(cli).Current;

            Assert.Equal((WindowMode.Windowed, 60, true, 20), (s.WindowMode, s.FrameCap, s.VSync, s.MusicVolume));
            // The reset is also written to the file, so a later start without safe mode reads the
            // windowed mode too.
            Assert.Equal(WindowMode.Windowed, SettingsFile.Load(cli.SettingsPath).Settings.WindowMode);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_command_line_reads_safe_mode_and_whether_the_size_was_given()
    {
        DesktopSettings? got = null;
        Assert.Equal(0, CommandLine.Run(["--safe-mode"], s => { got = s; return 0; }));
        Assert.True(got!.SafeMode);
        Assert.False(got.WindowSizeGiven);
        Assert.Equal(0, CommandLine.Run(["play", "--width", "800"], s => { got = s; return 0; }));
        // Width alone is enough to set the flag. A default size is filled in when none is given,
        // so the size itself cannot tell the two cases apart.
        Assert.True(got!.WindowSizeGiven);
    }
}
