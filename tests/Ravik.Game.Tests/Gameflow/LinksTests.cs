/*
 * Checks which addresses Links.Open lets out of the game, and what the log and the player get when
 * one cannot be opened. Each test builds a GameHost on its own test platform and makes the host's
 * scene current before calling the static Links. It then reads the platform's list of addresses,
 * the posted notices and EngineLog. The log is shared static state, so it is cleared before each
 * host is built.
 */
namespace Ravik.Game.Tests.Gameflow;

public class LinksTests
{
    /// <summary>A platform with no browser: every address it is handed fails to open.</summary>
    sealed class NoBrowser : IPlatform
    {
        readonly FakePlatform _facts = new();
        public int SystemMemoryMB => _facts.SystemMemoryMB;
        public int ProcessorCount => _facts.ProcessorCount;
        public int ApiLevel => 0;
        public string PlatformName => "Desktop";
        public DateTime LocalNow => _facts.LocalNow;
        public NetworkReachability InternetReachability => _facts.InternetReachability;
        public string VersionText => "1.0";
        public int TargetFrameRate { get; set; }
        public List<string> Asked { get; } = new();
        /// <summary>
        /// Records the address before failing, so a test can tell an address that was tried from
        /// one that was refused earlier.
        /// </summary>
        public bool OpenUrl(string url) { Asked.Add(url); return false; }
        public void LoadScene(int index) { }
        public void Quit() { }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example/x")]
    [InlineData("mailto:a@b.example")]
    [InlineData("ravik.example/play")]
    [InlineData("")]
    public void Only_absolute_http_and_https_addresses_leave_the_game(string address)
    {
        var platform = new FakePlatform();
        EngineLog.Current.Clear();
        using var host = new GameHost(new GameHostOptions { Platform = platform });
        host.Scene.MakeCurrent();

        Assert.False(Links.Open(address));
        Assert.Empty(platform.OpenedUrls);
        Assert.Contains(EngineLog.Current.Entries, e => e.Level == LogLevel.Warning && e.Text == "Refused to open " + address);
        // A refusal goes to the log only; the player sees no notice.
        Assert.Empty(host.Services.Notices.Posted);

        // The same host now opens two valid addresses, so the refusal came from the address and
        // not from the setup. A count of 2 also shows that the refused one never reached the
        // platform.
        Assert.True(Links.Open("https://ravik.example/play?x=1"));
        Assert.True(Links.Open("http://ravik.example/"));
        Assert.Equal(2, platform.OpenedUrls.Count);
    }

    [Fact]
    public void With_no_browser_the_address_is_logged_and_shown_to_the_player()
    {
        var platform = new NoBrowser();
        EngineLog.Current.Clear();
        using var host = new GameHost(new GameHostOptions { Platform = platform });
        host.Scene.MakeCurrent();

        Assert.False(Links.Open("https://ravik.example/store/desktop"));

        Assert.Equal(new[] { "https://ravik.example/store/desktop" }, platform.Asked);
        var notice = Assert.Single(host.Services.Notices.Posted);
        Assert.Contains("https://ravik.example/store/desktop", notice.Text);
        Assert.Contains(EngineLog.Current.Entries, e => e.Text.Contains("https://ravik.example/store/desktop"));
        // A missing browser must be logged below Error level.
        Assert.DoesNotContain(EngineLog.Current.Entries, e => e.Level >= LogLevel.Error);

        // A post's long query stays in the log; the screen names the page.
        string post = GameVars.FeedPostAddress("https://social.example/dialog/feed", "id", "https://ravik.example/play", "https://ravik.example/i.png", "Ravik", 36);
        Assert.False(Links.Open(post));
        // The first failed open already posted a notice, so the last one is read here.
        Assert.Equal("No browser could open https://social.example/dialog/feed (the whole address is in ravik.log).", host.Services.Notices.Posted[^1].Text);
        Assert.Contains(EngineLog.Current.Entries, e => e.Text.EndsWith(post, StringComparison.Ordinal));
    }
}
