using System.Diagnostics;

namespace Ravik.Desktop.Tests;

/// <summary>
/// An X display for tests that open a window: the session's own (DISPLAY), else a private Xvfb started here and
/// stopped on dispose.
/// </summary>
public sealed class XServer : IDisposable
{
    const string XvfbName = "Xvfb";
    Process? _xvfb;

    public string Display { get; }

    XServer(string display, Process? xvfb) { Display = display; _xvfb = xvfb; }

    /// <summary>Why no display can be had here, or null when one can.</summary>
    public static string? UnavailableReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!OperatingSystem.IsLinux()) return "no DISPLAY is set and a virtual X server is only started on Linux";
        return FindXvfb() == null ? "no DISPLAY is set and no Xvfb binary is on the PATH (install the xvfb package)" : null;
    }

    static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, XvfbName);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static XServer Start(int width, int height, TimeSpan timeout)
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return new XServer(own, null);
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(UnavailableReason());
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var proc = Process.Start(psi)!;
            proc.ErrorDataReceived += (_, _) => { };
            proc.OutputDataReceived += (_, _) => { };
            proc.BeginErrorReadLine();
            proc.BeginOutputReadLine();
            var until = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < until && !proc.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new XServer($":{n}", proc);
                Thread.Sleep(50);
            }
            // It lost a race for this display number, or did not come up: try the next one.
            if (!proc.HasExited) proc.Kill();
            proc.Dispose();
        }
        throw new InvalidOperationException("Could not start Xvfb on any display number");
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try { if (!_xvfb.HasExited) { _xvfb.Kill(); _xvfb.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
        _xvfb = null;
    }
}

/// <summary>A fact that needs an X display; reported as skipped, with the reason, where none can be had.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        var reason = XServer.UnavailableReason();
        if (reason != null) Skip = reason;
    }
}
