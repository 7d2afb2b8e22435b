using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Ravik.Desktop;

/// <summary>
/// The machine's own answers to the game's questions: memory, processor count, the local date (or the one the
/// command line set), whether a network is up, the version; and its requests: open a web address, quit. A scene
/// load is carried out by the game host; the platform only notes it.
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
        // The first answer before the first frame; later ones on a worker so a slow query never holds a frame.
        _networkUp = NetworkUp();
        _networkCheckedAt = Stopwatch.GetTimestamp();
        VersionText = ReadVersion();
    }

    public int SystemMemoryMB { get; }
    public int ProcessorCount => Environment.ProcessorCount;
    public int ApiLevel => 0;
    public string PlatformName => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Desktop";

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

    public string VersionText { get; }
    public int TargetFrameRate { get; set; } = DesktopApp.TargetFps;
    public bool QuitRequested { get; private set; }
    public int? LastSceneRequested { get; private set; }

    /// <summary>Hands an http or https address to the desktop's opener, as one argument and never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return false;
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"No browser to open {url}: {ex.Message}");
            return false;
        }
    }

    public void LoadScene(int index) => LastSceneRequested = index;
    public void Quit() => QuitRequested = true;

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

    static string ReadVersion()
    {
        var asm = typeof(DesktopPlatform).Assembly;
        string? info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            // The build's source revision, when the SDK appends one, is not for the menu.
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return asm.GetName().Version?.ToString(3) ?? "1.0";
    }
}
