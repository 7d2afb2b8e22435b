using System.Runtime.InteropServices;

namespace Ravik.Desktop.Cli;

/// <summary>
/// Finds out whether the window can open before raylib is asked to: its windowing layer crashes the process when
/// DISPLAY names no server. Opens and closes a connection of its own through libX11 (the library raylib itself
/// loads), which also tells how large the screen is.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>What the probe found: the screen's size, or why no window can open.</summary>
    public readonly record struct Result(string? Problem, int ScreenWidth, int ScreenHeight)
    {
        public bool Ok => Problem == null;
    }

    const string X11 = "libX11.so.6";

    public static Result Probe()
    {
        // Other systems open their windows without X; nothing to check there.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new Result(null, 0, 0);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The bundled raylib talks to X11 only; Wayland desktops provide it through XWayland.
            return new Result(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display to open the game window on: neither DISPLAY nor WAYLAND_DISPLAY is set (run it in a desktop session, or under xvfb-run)"
                : "No X display to open the game window on: WAYLAND_DISPLAY is set but DISPLAY is not (the game needs X11 or XWayland)", 0, 0);
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
                return new Result($"Cannot open the X display '{display}' (DISPLAY): no X server answers there, or it refused the connection", 0, 0);
            try
            {
                int screen = XDefaultScreen(handle);
                return new Result(null, XDisplayWidth(handle, screen), XDisplayHeight(handle, screen));
            }
            finally { _ = XCloseDisplay(handle); }
        }
        catch (DllNotFoundException)
        {
            return new Result($"Cannot open the X display '{display}': the X11 client library ({X11}) is not installed", 0, 0);
        }
        catch (EntryPointNotFoundException)
        {
            return new Result($"Cannot open the X display '{display}': {X11} is not a usable X11 client library", 0, 0);
        }
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XDisplayWidth(IntPtr display, int screen);
    [LibraryImport(X11)] private static partial int XDisplayHeight(IntPtr display, int screen);
}
