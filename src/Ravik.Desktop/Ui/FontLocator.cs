/*
 * Runs fontconfig's fc-match once per call and passes on the path it prints only if IsUsable
 * accepts it; a missing tool, a failed start or a timeout gives null, so callers need a fallback.
 */
using System.Diagnostics;

namespace Ravik.Desktop.Ui;

/// <summary>Finds a TrueType font file on the system through fontconfig, without a shell.</summary>
public static class FontLocator
{
    /// <summary>
    /// Tried in order, first existing file wins; PATH is not searched.
    /// </summary>
    static readonly string[] FcMatchPaths = { "/usr/bin/fc-match", "/usr/local/bin/fc-match", "/opt/homebrew/bin/fc-match" };

    /// <summary>The font file fontconfig picks for a pattern such as "sans:bold", or null.</summary>
    public static string? Find(string pattern)
    {
        var exe = FcMatchPaths.FirstOrDefault(File.Exists);
        if (exe == null) return null;
        try
        {
            var psi = new ProcessStartInfo(exe)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add("-f");
            // Prints the matched file's path alone, instead of fc-match's default summary line.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Both pipes are drained while the process runs: a full one would block it until the
            // timeout.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            var path = stdout.Result.Trim();
            _ = stderr.Result;
            // fc-match answers with the nearest font, which may be an .otf or .ttc, hence the
            // check.
            return IsUsable(path) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>raylib reads TrueType outlines only.</summary>
    public static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
}
