namespace Ravik.Engine.Tests.Platform;

public class FakeAdServiceTests
{
    readonly FakeAdService _ads = new();
    readonly RecordingAdListener _listener = new();

    /// <summary>
    /// Needs both calls: the first opens the request and registers the listener, the second reports
    /// success to it.
    /// </summary>
    void Initialize()
    {
        _ads.Initialize("game", true, _listener);
        _ads.CompleteInitialization();
    }

    [Fact]
    public void Requests_wait_for_the_test_to_answer_them_and_a_shown_unit_must_load_again()
    {
        Initialize();
        _ads.Load("rewarded", _listener);
        Assert.True(_ads.IsLoading("rewarded"));
        _ads.CompleteLoad("rewarded");
        _ads.Show("rewarded", _listener);
        // The expected list has a ShowStart before the click although StartShow is not called
        // here.
        _ads.ClickShow("rewarded");
        _ads.CompleteShow("rewarded", AdShowCompletionState.Skipped);
        // The first show used up the loaded unit, so this one fails with NotReady. The request
        // itself is still logged, which is why Show appears twice in Calls.
        _ads.Show("rewarded", _listener);

        Assert.Equal(new[]
        {
            "InitializationComplete", "Loaded(rewarded)", "ShowStart(rewarded)", "ShowClick(rewarded)",
            "ShowComplete(rewarded, Skipped)", "ShowFailure(rewarded, NotReady)",
        }, _listener.Events);
        Assert.Equal(new[] { "Initialize(game, True)", "Load(rewarded)", "Show(rewarded)", "Show(rewarded)" }, _ads.Calls);
    }

    [Fact]
    public void Failures_reach_the_listener_and_showing_before_initialization_fails()
    {
        _ads.Show("video", _listener);
        _ads.Initialize("game", false, _listener);
        _ads.FailInitialization(AdInitializationError.AdBlockerDetected, "blocked");
        Assert.False(_ads.IsInitialized);
        // A failed initialization is not final: the same service can be initialized again and then
        // loads and shows units.
        Initialize();
        _ads.Load("video", _listener);
        _ads.FailLoad("video", AdLoadError.NoFill, "no fill");
        Assert.False(_ads.IsLoaded("video"));
        _ads.Load("video", _listener);
        _ads.CompleteLoad("video");
        _ads.Show("video", _listener);
        _ads.StartShow("video");
        _ads.FailShow("video", AdShowError.VideoPlayerError, "broken");

        Assert.Equal(new[]
        {
            "ShowFailure(video, NotInitialized)", "InitializationFailed(AdBlockerDetected)", "InitializationComplete",
            "FailedToLoad(video, NoFill)", "Loaded(video)", "ShowStart(video)", "ShowFailure(video, VideoPlayerError)",
        }, _listener.Events);
        Assert.False(_ads.IsShowing("video"));
        // No load is open at this point. Answering a request that was not made throws, so a
        // mistake in a test's own order of calls comes to light.
        Assert.Throws<InvalidOperationException>(() => _ads.CompleteLoad("video"));
    }

    [Fact]
    public void AutoComplete_answers_everything_at_once_and_a_listener_may_reload_from_its_callback()
    {
        _ads.AutoComplete = true;
        var reloader = new Reloader(_ads);
        _ads.Initialize("game", true, reloader);
        _ads.Load("video", reloader);
        _ads.Show("video", reloader);

        Assert.True(_ads.IsInitialized);
        // The last Loaded comes from the reload inside the completion callback. It holds only if
        // the service has finished its own bookkeeping for the show before it calls the listener;
        // otherwise the fresh load would be wiped.
        Assert.Equal(new[] { "InitializationComplete", "Loaded(video)", "ShowStart(video)", "ShowComplete(video, Completed)", "Loaded(video)" }, reloader.Events);
        Assert.True(_ads.IsLoaded("video"));
    }

    [Fact]
    public void An_unsupported_platform_fails_initialization_and_the_fake_is_found_through_the_services()
    {
        var services = new EngineServices();
        // Registered under the interface, which is the type it is looked up by. Being unsupported
        // wins over AutoComplete, so the answer is a failure, and it comes without a further call.
        services.Set<IAdService>(new FakeAdService { IsSupported = false, AutoComplete = true });
        var ads = services.Get<IAdService>()!;
        ads.Initialize("game", false, _listener);
        Assert.Equal(new[] { "InitializationFailed(InternalError)" }, _listener.Events);
        Assert.False(ads.IsInitialized);
    }

    /// <summary>
    /// Passes each callback on to a recorder and asks for the unit again whenever a show completes.
    /// </summary>
    sealed class Reloader : IAdInitializationListener, IAdLoadListener, IAdShowListener
    {
        readonly IAdService _ads;
        readonly RecordingAdListener _record = new();
        public List<string> Events => _record.Events;
        public Reloader(IAdService ads) { _ads = ads; }

        public void OnInitializationComplete() => _record.OnInitializationComplete();
        public void OnInitializationFailed(AdInitializationError error, string message) => _record.OnInitializationFailed(error, message);
        public void OnAdLoaded(string unitId) => _record.OnAdLoaded(unitId);
        public void OnAdFailedToLoad(string unitId, AdLoadError error, string message) => _record.OnAdFailedToLoad(unitId, error, message);
        public void OnShowFailure(string unitId, AdShowError error, string message) => _record.OnShowFailure(unitId, error, message);
        public void OnShowStart(string unitId) => _record.OnShowStart(unitId);
        public void OnShowClick(string unitId) => _record.OnShowClick(unitId);
        public void OnShowComplete(string unitId, AdShowCompletionState state)
        {
            // Recorded before the reload, because with AutoComplete the Loaded callback runs
            // inside Load and would otherwise come first in the list. Loading does not show
            // anything, so this does not go round in a loop.
            _record.OnShowComplete(unitId, state);
            _ads.Load(unitId, this);
        }
    }
}

public class FakeMobileAdsServiceTests
{
    readonly FakeMobileAdsService _ads = new();
    readonly List<string> _events = new();

    /// <summary>
    /// Subscribes before any test calls the service, so the one list holds the events in the order
    /// they were raised.
    /// </summary>
    public FakeMobileAdsServiceTests()
    {
        _ads.BannerLoaded += () => _events.Add("BannerLoaded");
        _ads.BannerFailedToLoad += m => _events.Add($"BannerFailed({m})");
        _ads.InterstitialAdLoaded += () => _events.Add("InterstitialLoaded");
        _ads.InterstitialAdFailedToLoad += m => _events.Add($"InterstitialFailed({m})");
        _ads.InterstitialAdShown += () => _events.Add("InterstitialShown");
        _ads.InterstitialAdClosed += () => _events.Add("InterstitialClosed");
        _ads.RewardedVideoLoaded += () => _events.Add("RewardedLoaded");
        _ads.RewardedVideoFailedToLoad += m => _events.Add($"RewardedFailed({m})");
        // The message is left out of the record, so the expected entry is the bare name.
        _ads.RewardedVideoFailedToShow += m => _events.Add("RewardedFailedToShow");
        _ads.RewardedVideoShown += () => _events.Add("RewardedShown");
        _ads.RewardedVideoEarned += () => _events.Add("RewardedEarned");
        _ads.RewardedVideoClosed += () => _events.Add("RewardedClosed");
    }

    [Theory]
    [InlineData(true, new[] { "RewardedLoaded", "RewardedShown", "RewardedEarned", "RewardedClosed" })]
    [InlineData(false, new[] { "RewardedLoaded", "RewardedShown", "RewardedClosed" })]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(bool watched, string[] expected)
    {
        _ads.LoadRewarded();
        Assert.False(_ads.RewardedLoaded);
        _ads.CompleteRewardedLoad();
        Assert.True(_ads.RewardedLoaded);
        _ads.ShowRewarded();
        // Showing uses up the loaded video at once, before it has been watched to the end.
        Assert.False(_ads.RewardedLoaded);
        // The argument decides whether RewardedEarned is raised between Shown and Closed; the
        // close itself comes either way.
        _ads.FinishRewarded(watched);
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_does_not_pay_and_load_failures_are_reported()
    {
        _ads.ShowRewarded();
        // Adds nothing to the expected list: an interstitial that is not loaded is skipped
        // silently, while a rewarded video reports that it could not be shown.
        _ads.ShowInterstitial();
        _ads.LoadRewarded();
        _ads.FailRewardedLoad("no fill");
        _ads.RequestInterstitial();
        _ads.FailInterstitialLoad("timeout");
        // The banner reports itself loaded straight away, without AutoComplete. The failure that
        // follows takes it off the screen again.
        _ads.ShowBanner();
        _ads.FailBanner("offline");

        Assert.Equal(new[] { "RewardedFailedToShow", "RewardedFailed(no fill)", "InterstitialFailed(timeout)", "BannerLoaded", "BannerFailed(offline)" }, _events);
        Assert.False(_ads.BannerVisible);
        // The earlier show failed, so no video is running that could be finished, and no reward
        // can be forced this way.
        Assert.Throws<InvalidOperationException>(() => _ads.FinishRewarded(true));
    }

    [Fact]
    public void AutoComplete_runs_each_ad_through_to_its_close_and_records_the_calls()
    {
        _ads.AutoComplete = true;
        _ads.ShowBanner();
        _ads.RequestInterstitial();
        _ads.ShowInterstitial();
        _ads.LoadRewarded();
        _ads.ShowRewarded();
        // Hiding raises no event; it shows up in the recorded calls and in BannerVisible.
        _ads.HideBanner();

        Assert.Equal(new[]
        {
            "BannerLoaded", "InterstitialLoaded", "InterstitialShown", "InterstitialClosed",
            "RewardedLoaded", "RewardedShown", "RewardedEarned", "RewardedClosed",
        }, _events);
        Assert.Equal(new[] { "ShowBanner", "RequestInterstitial", "ShowInterstitial", "LoadRewarded", "ShowRewarded", "HideBanner" }, _ads.Calls);
        Assert.False(_ads.BannerVisible);
        // The automatic load was used up by the show, so a further interstitial would have to be
        // requested again.
        Assert.False(_ads.InterstitialLoaded);
    }
}
