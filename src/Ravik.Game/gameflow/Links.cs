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
        scene.Services.Notices.Post(NotOpenedNotice(url), NoticeSeconds);
        return false;
    }

    const int ShownLength = 60;

    /// <summary>
    /// What the player reads when no browser took an address: the address without its query (a share post's would
    /// fill the screen), and where the whole of it is.
    /// </summary>
    public static string NotOpenedNotice(string url)
    {
        string shown = url;
        if (Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Query.Length > 0) shown = u.GetLeftPart(UriPartial.Path);
        if (shown.Length > ShownLength) shown = shown[..(ShownLength - 3)] + "...";
        return shown == url
            ? "No browser could open " + url + ". Open it by hand."
            : "No browser could open " + shown + " (the whole address is in ravik.log).";
    }
}
