namespace Ravik.Game;

/// <summary>
/// Opens an address through the platform. Only absolute http and https addresses leave the game; when the system
/// has no browser to take one, the address is logged and shown to the player to open by hand.
/// </summary>
public static class Links
{
    public const float NoticeSeconds = 8f;

    /// <summary>Returns whether the address was handed to the browser.</summary>
    public static bool Open(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            Debug.LogWarning("Refused to open " + url);
            return false;
        }
        var scene = Scene.Current;
        if (scene == null) return false;
        if (scene.Services.Platform.OpenUrl(url)) return true;
        Debug.LogWarning("No browser could open " + url);
        scene.Services.Notices.Post("Open this address in your browser: " + url, NoticeSeconds);
        return false;
    }
}
