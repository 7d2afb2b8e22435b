namespace Ravik.Game;

/// <summary>
/// The secrets mixed into the tamper-check digests. They only have to stay the same between a write and a read;
/// a build that wants its own values sets them here before the first checked read or write.
/// </summary>
public static class SecurePrefsSettings
{
    /// <summary>32 letters and digits, mixed into every digest.</summary>
    public static string PrivateKey { get; set; } = "Q7mZp2RkX9vLt4WbN8cHs3JdF6gYa1Ue";

    /// <summary>The five salts (8 lower-case letters and digits each) that <c>Manager</c> installs as the salt table.</summary>
    public static string[] DefaultSalts { get; set; } = { "k3v9q2xm", "p7t1z8wd", "r4n6b0ys", "h2j8f5lc", "m9e3u7ga" };
}
