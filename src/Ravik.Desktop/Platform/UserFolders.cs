using System.Diagnostics;

namespace Ravik.Desktop;

/// <summary>The player's own folders, as the desktop names them.</summary>
public static class UserFolders
{
    /// <summary>
    /// The pictures folder: <c>$XDG_PICTURES_DIR</c>, else what <c>xdg-user-dir PICTURES</c> answers, else
    /// <c>~/Pictures</c>. Relative answers are ignored, as the XDG rules say.
    /// </summary>
    public static string Pictures(Func<string?>? askXdgUserDir = null)
    {
        var env = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (Usable(env)) return env!;
        var asked = (askXdgUserDir ?? AskXdgUserDir)();
        var home = Home();
        // xdg-user-dir answers the home folder itself when no pictures folder is configured.
        if (Usable(asked) && Path.TrimEndingDirectorySeparator(asked!) != Path.TrimEndingDirectorySeparator(home)) return asked!;
        return Path.Combine(home, "Pictures");
    }

    static bool Usable(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path);

    static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    static string? AskXdgUserDir()
    {
        try
        {
            var info = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add("PICTURES");
            using var p = Process.Start(info);
            if (p == null) return null;
            var line = p.StandardOutput.ReadLine();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(2000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? line?.Trim() : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A file name for a screenshot taken now, unique to the second (and counted past that).</summary>
    public static string ScreenshotPath(string folder, DateTime now)
    {
        string stem = "ravik-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
