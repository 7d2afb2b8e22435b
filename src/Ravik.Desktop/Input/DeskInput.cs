using Raylib_cs;

namespace Ravik.Desktop.Input;

/// <summary>
/// The desktop's own keys and devices beside the game's actions: which device the player used last (hints follow
/// it), a gamepad plugged in or pulled out, the settings' rebinding captures, and F12's screenshot.
/// </summary>
public sealed class DeskInput(SettingsService settings, HostNotices notices)
{
    const int Pad = 0;
    const float StickNoise = 0.3f;
    const float NoticeSeconds = 4f;
    bool _padWasThere;
    bool _first = true;

    /// <summary>F12 was pressed: the frame being drawn is saved (see <see cref="TakeScreenshot"/>).</summary>
    public bool ScreenshotAsked { get; private set; }

    /// <summary>Reads this frame's presses; true while a rebinding capture takes them instead of the game.</summary>
    public bool Update(IInputDevice device, bool focused)
    {
        bool pad = device.IsGamepadAvailable;
        if (pad != _padWasThere)
        {
            // Not at launch: a pad already plugged in is no news.
            if (!_first) notices.Post(Strings.Get(pad ? "controls.gamepadConnected" : "controls.gamepadDisconnected"), NoticeSeconds);
            _padWasThere = pad;
            settings.GamepadConnected = pad;
            if (!pad) settings.LastDevice = InputKind.Keyboard;
        }
        _first = false;
        if (!focused) return settings.Capture != null;

        var key = device.FirstKeyTapped;
        var button = pad ? (GamepadButton)RL.GetGamepadButtonPressed() : GamepadButton.Unknown;
        if (key != KeyboardKey.Null) settings.LastDevice = InputKind.Keyboard;
        else if (button != GamepadButton.Unknown || (pad && MathF.Abs(device.GamepadAxis(GamepadAxis.LeftX)) > StickNoise)) settings.LastDevice = InputKind.Gamepad;
        if (key == KeyboardKey.F12) ScreenshotAsked = true;

        if (settings.Capture == null) return false;
        BindingCapture.Offer(settings, key, button);
        return true;
    }

    /// <summary>Saves the frame drawn so far to the pictures folder and says so over the game.</summary>
    public void TakeScreenshot()
    {
        ScreenshotAsked = false;
        string path = "";
        try
        {
            var folder = UserFolders.Pictures();
            Directory.CreateDirectory(folder);
            path = UserFolders.ScreenshotPath(folder, DateTime.Now);
            bool ok = Rendering.Screenshot.Save(path, quiet: true);
            notices.Post(Strings.Format(ok ? "notice.screenshot" : "notice.screenshotFailed", path), NoticeSeconds);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not save a screenshot to {path}: {ex.Message}");
            notices.Post(Strings.Format("notice.screenshotFailed", path), NoticeSeconds);
        }
    }
}
