using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Ravik.Desktop.Platform;

/// <summary>
/// The desktop's answers to the game's questions about the machine, and its browser and quit requests. The local
/// date may be set from the command line (to see the season's decoration); a scene load is carried out by the game
/// host, which the platform only notes.
/// </summary>
public sealed class DesktopPlatform : IPlatform
{
    /// <summary>How old the network answer may get before it is asked again, off the frame.</summary>
    static readonly TimeSpan NetworkRecheck = TimeSpan.FromSeconds(10);

    readonly DateOnly? _date;
    volatile bool _networkUp;
    long _networkCheckedAt;
    int _checking;

    public DesktopPlatform(DateOnly? date = null)
    {
        _date = date;
        SystemMemoryMB = ReadMemoryMB();
        // The first answer before the first frame; later ones on a worker, so a slow query never holds a frame.
        _networkUp = NetworkUp();
        _networkCheckedAt = Stopwatch.GetTimestamp();
    }

    public int SystemMemoryMB { get; }
    public int ProcessorCount => Environment.ProcessorCount;
    /// <summary>A desktop has no phone API level.</summary>
    public int ApiLevel => 0;
    public string PlatformName => "Desktop";

    public DateTime LocalNow
    {
        get
        {
            var now = DateTime.Now;
            return _date is DateOnly d ? d.ToDateTime(TimeOnly.FromDateTime(now)) : now;
        }
    }

    public NetworkReachability InternetReachability
    {
        get
        {
            if (Stopwatch.GetElapsedTime(_networkCheckedAt) > NetworkRecheck && Interlocked.Exchange(ref _checking, 1) == 0)
            {
                _networkCheckedAt = Stopwatch.GetTimestamp();
                ThreadPool.UnsafeQueueUserWorkItem(_ =>
                {
                    _networkUp = NetworkUp();
                    Volatile.Write(ref _checking, 0);
                }, null);
            }
            return _networkUp ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    public string VersionText { get; } = AppVersion();
    public int TargetFrameRate { get; set; } = DesktopApp.TargetFps;
    public bool QuitRequested { get; private set; }
    public int? LastSceneRequested { get; private set; }

    readonly ConcurrentQueue<string> _notOpened = new();

    public bool OpenUrl(string url) => BrowserLauncher.Open(url, _notOpened.Enqueue);

    /// <summary>Opens an existing local folder in the file manager, as a file:// address handed to the opener.</summary>
    public bool OpenFolder(string path) => BrowserLauncher.OpenFolder(path, _notOpened.Enqueue);

    /// <summary>
    /// An address whose opener started but then failed (no browser behind it); the window shows it to the player.
    /// The opener reports on its own thread, so the window's loop collects these on the game's.
    /// </summary>
    public bool TryTakeNotOpened(out string url) => _notOpened.TryDequeue(out url!);
    public void LoadScene(int index) => LastSceneRequested = index;
    public void Quit() => QuitRequested = true;

    static string AppVersion()
    {
        var v = typeof(GameHost).Assembly.GetName().Version;
        return v == null ? "1.0" : $"{v.Major}.{v.Minor}";
    }

    static bool NetworkUp()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }

    /// <summary>The memory this process may use, in megabytes: what the runtime sees, else the kernel's total.</summary>
    static int ReadMemoryMB()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        if (bytes <= 0 && OperatingSystem.IsLinux()) bytes = MemTotalFromProc() ?? 0;
        return (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }

    static long? MemTotalFromProc()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], out long kb)) return kb * 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}

/// <summary>
/// Hands a web address to the system's opener as a single argument, never through a shell, and only an absolute
/// http or https one.
/// </summary>
public static class BrowserLauncher
{
    /// <summary>How the address is handed over, or null when it is refused or this system has no opener.</summary>
    public static ProcessStartInfo? StartInfo(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return null;
        return OpenerFor(url);
    }

    /// <summary>How a local folder is handed to the opener: an absolute, existing folder only, as a file:// address.</summary>
    public static ProcessStartInfo? FolderStartInfo(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathRooted(path) || !Directory.Exists(path)) return null;
        var info = OpenerFor(new Uri(Path.GetFullPath(path)).AbsoluteUri);
        return info;
    }

    public static bool OpenFolder(string path, Action<string>? failed = null) => Start(FolderStartInfo(path), path, failed);

    static ProcessStartInfo? OpenerFor(string address)
    {
        string? opener = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : OperatingSystem.IsMacOS() ? "open"
            : null;
        if (opener == null) return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>
    /// Returns whether the opener started; false when there is none (the game then shows the address). An opener
    /// that starts and then fails reports the address to <paramref name="failed"/>, from another thread.
    /// </summary>
    public static bool Open(string url, Action<string>? failed = null) => Start(StartInfo(url), url, failed);

    static bool Start(ProcessStartInfo? info, string url, Action<string>? failed)
    {
        if (info == null) return false;
        try
        {
            var process = Process.Start(info);
            if (process == null) return false;
            // The opener's chatter must not reach the player's terminal; it is read and dropped.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0) failed?.Invoke(url);
                process.Dispose();
            };
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
