namespace Ravik.Engine;

/// <summary>Application facts and requests, answered by the current scene's platform service.</summary>
public static class Application
{
    static IPlatform P => Scene.Current?.Services.Platform ?? throw new InvalidOperationException("No current scene");

    public static int targetFrameRate { get => P.TargetFrameRate; set => P.TargetFrameRate = value; }
    public static string version => P.VersionText;
    public static string platform => P.PlatformName;
    public static NetworkReachability internetReachability => P.InternetReachability;
    public static void OpenURL(string url)
    {
        if (!P.OpenUrl(url)) Debug.LogWarning($"Refused to open {url}");
    }
    public static void Quit() => P.Quit();
    /// <summary>Asks for the scene of that index: the host replaces the current scene once this frame has ended.</summary>
    public static void LoadScene(int index)
    {
        P.LoadScene(index);
        Scene.Current!.Services.RequestScene(index);
    }
}

public static class SystemInfo
{
    static IPlatform P => Scene.Current?.Services.Platform ?? throw new InvalidOperationException("No current scene");
    public static int systemMemorySize => P.SystemMemoryMB;
    public static int processorCount => P.ProcessorCount;
    public static int apiLevel => P.ApiLevel;
    /// <summary>The device's local date and time.</summary>
    public static DateTime localNow => P.LocalNow;
}
