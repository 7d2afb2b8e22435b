namespace Ravik.Engine;

/// <summary>A platform whose facts are set by the test or tool, recording what the game asked of it.</summary>
public sealed class FakePlatform : IPlatform
{
    public int SystemMemoryMB { get; set; } = 8192;
    public int ProcessorCount { get; set; } = 8;
    public int ApiLevel { get; set; }
    public string PlatformName { get; set; } = "Desktop";
    public DateTime LocalNow { get; set; } = new(2026, 6, 15, 12, 0, 0);
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public string VersionText { get; set; } = "1.0";
    public int TargetFrameRate { get; set; } = 60;

    public List<string> OpenedUrls { get; } = new();
    public List<int> LoadedScenes { get; } = new();
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public List<string> OpenedFolders { get; } = new();

    public bool OpenFolder(string path)
    {
        OpenedFolders.Add(path);
        return true;
    }

    public void LoadScene(int index) => LoadedScenes.Add(index);
    public void Quit() => QuitRequested = true;
}

/// <summary>Only absolute http and https addresses may be handed to the system.</summary>
public static class UrlPolicy
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
