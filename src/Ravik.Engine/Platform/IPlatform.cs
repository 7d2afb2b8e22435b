namespace Ravik.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Device and application facts, and the few things the game asks the system to do.</summary>
public interface IPlatform
{
    int SystemMemoryMB { get; }
    int ProcessorCount { get; }
    /// <summary>The operating system's API level (0 where the idea does not apply).</summary>
    int ApiLevel { get; }
    string PlatformName { get; }
    DateTime LocalNow { get; }
    NetworkReachability InternetReachability { get; }
    string VersionText { get; }
    int TargetFrameRate { get; set; }
    /// <summary>Opens an http or https address in the browser; anything else is refused. Returns whether it opened.</summary>
    bool OpenUrl(string url);
    /// <summary>Shows a local folder in the system's file manager; false where there is none.</summary>
    bool OpenFolder(string path) => false;
    void LoadScene(int index);
    void Quit();
}
