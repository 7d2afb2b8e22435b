using Raylib_cs;

namespace Ravik.Desktop;

/// <summary>
/// The window's side of the player's settings: the mode (windowed, borderless, fullscreen) with Alt+Enter and
/// F11, vsync and the frame cap, the windowed size and place remembered for the next launch.
/// </summary>
public sealed class WindowControl(SettingsService settings)
{
    WindowMode _mode = WindowMode.Windowed;
    bool? _vsync;
    int _cap = -1;
    int _applied = -1;
    // The last windowed size and place, kept while fullscreen so leaving it goes back there.
    int _w, _h, _x, _y;
    bool _haveWindowed;

    /// <summary>The flags to open the window with.</summary>
    public static ConfigFlags InitialFlags(PlayerSettings s) => ConfigFlags.ResizableWindow | (s.VSync ? ConfigFlags.VSyncHint : 0);

    /// <summary>The windowed size the settings remember (or the command line's, when it gave one).</summary>
    public static (int width, int height) InitialSize(PlayerSettings s, DesktopSettings cli) =>
        cli.WindowSizeGiven ? (cli.Width, cli.Height) : (s.WindowWidth, s.WindowHeight);

    /// <summary>Right after the window opened: its place, its mode and its pacing.</summary>
    public void Opened()
    {
        var s = settings.Current;
        if (s.WindowX is int x && s.WindowY is int y && OnSomeMonitor(x, y)) RL.SetWindowPosition(x, y);
        Remember();
        Apply(force: true);
    }

    /// <summary>Each frame: the toggle keys, and whatever the settings screen changed.</summary>
    public void Update()
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if ((alt && RL.IsKeyPressed(KeyboardKey.Enter)) || RL.IsKeyPressed(KeyboardKey.F11))
            settings.Change(s => s.WindowMode = s.WindowMode == WindowMode.Fullscreen ? WindowMode.Windowed : WindowMode.Fullscreen);
        if (_mode == WindowMode.Windowed) Remember();
        if (settings.Revision != _applied) Apply(force: false);
    }

    void Apply(bool force)
    {
        _applied = settings.Revision;
        var s = settings.Current;
        if (force || _vsync != s.VSync)
        {
            if (s.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = s.VSync;
        }
        if (force || _cap != s.FrameCap)
        {
            RL.SetTargetFPS(s.FrameCap);
            _cap = s.FrameCap;
        }
        if (s.WindowMode != _mode) SwitchTo(s.WindowMode);
    }

    void SwitchTo(WindowMode mode)
    {
        if (_mode == WindowMode.Windowed) Remember();
        // Back to a plain window first; every mode starts from there.
        if (_mode == WindowMode.Fullscreen && RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        if (_mode == WindowMode.Borderless) RL.ToggleBorderlessWindowed();
        if (mode == WindowMode.Windowed && _haveWindowed)
        {
            RL.SetWindowSize(_w, _h);
            RL.SetWindowPosition(_x, _y);
        }
        else if (mode == WindowMode.Borderless) RL.ToggleBorderlessWindowed();
        else if (mode == WindowMode.Fullscreen)
        {
            // The monitor's own mode: a fullscreen at the window's size would change the screen's resolution.
            int m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
            RL.ToggleFullscreen();
        }
        _mode = mode;
    }

    void Remember()
    {
        if (_mode != WindowMode.Windowed || RL.IsWindowFullscreen()) return;
        var p = RL.GetWindowPosition();
        _w = RL.GetScreenWidth();
        _h = RL.GetScreenHeight();
        _x = (int)p.X;
        _y = (int)p.Y;
        _haveWindowed = true;
    }

    /// <summary>At quit: the windowed size and place go into the settings for the next launch.</summary>
    public void Closing()
    {
        Remember();
        if (!_haveWindowed) return;
        var s = settings.Current;
        if (s.WindowWidth == _w && s.WindowHeight == _h && s.WindowX == _x && s.WindowY == _y) return;
        settings.Change(c =>
        {
            c.WindowWidth = _w;
            c.WindowHeight = _h;
            c.WindowX = _x;
            c.WindowY = _y;
        });
    }

    static bool OnSomeMonitor(int x, int y)
    {
        int count = RL.GetMonitorCount();
        for (int m = 0; m < count; m++)
        {
            var at = RL.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + RL.GetMonitorWidth(m) - 40 && y < at.Y + RL.GetMonitorHeight(m) - 40) return true;
        }
        return false;
    }
}
