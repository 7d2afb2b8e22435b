/*
 * Drives OverlayAdServices through time by hand, since loads, countdowns and the close delay
 * advance only when Tick is called. Two request styles are covered: calls by unit id that report
 * to a RecordingAdListener as strings, and parameterless calls that report through events. In
 * both, an ad must be loaded and ticked before it can be shown. The expected lists are compared
 * whole, so a missing, extra or reordered report fails a test.
 */
namespace Ravik.Engine.Tests.Platform;

public class OverlayAdServicesTests
{
    const string Interstitial = "Interstitial_Desktop";
    const string Rewarded = "Rewarded_Desktop";

    /// <summary>
    /// Returns services whose units are ready to show. The listener used here is dropped, so a test
    /// that passes its own to Show finds only the reports of that show.
    /// </summary>
    static OverlayAdServices Loaded(params string[] units)
    {
        var ads = new OverlayAdServices { RewardedUnitId = Rewarded };
        var listener = new RecordingAdListener();
        ads.Initialize("game", false, listener);
        foreach (var u in units) ads.Load(u, listener);
        ads.Tick(OverlayAdServices.DefaultLoadSeconds);
        return ads;
    }

    [Fact]
    public void A_unit_loads_after_a_moment_and_shows_once_as_its_kind_of_overlay()
    {
        var ads = new OverlayAdServices();
        var l = new RecordingAdListener();
        ads.Initialize("game", false, l);
        ads.Load(Interstitial, l);
        // No time has passed since Load, so this show must fail with NotReady. The failed try must
        // not cancel the load, which still completes on the next Tick.
        ads.Show(Interstitial, l);
        ads.Tick(OverlayAdServices.DefaultLoadSeconds);
        ads.Show(Interstitial, l);
        // The first show is still on screen, so this one is refused with AlreadyShowing and leaves
        // the overlay as it was.
        ads.Show(Interstitial, l);

        Assert.Equal(new[] { "InitializationComplete", $"ShowFailure({Interstitial}, NotReady)", $"Loaded({Interstitial})",
            $"ShowStart({Interstitial})", $"ShowFailure({Interstitial}, AlreadyShowing)" }, l.Events);
        Assert.Equal(AdOverlayKind.Interstitial, ads.Showing);
        // The close button wakes after a moment; closing reports the card as seen.
        Assert.False(ads.Close());
        ads.Tick(OverlayAdServices.DefaultCloseDelay);
        Assert.True(ads.Close());
        Assert.Equal($"ShowComplete({Interstitial}, Completed)", l.Events[^1]);
        Assert.Equal(AdOverlayKind.None, ads.Showing);
    }

    /// <summary>
    /// Closing after 2 seconds gives Skipped. Running the full DefaultRewardSeconds gives Completed
    /// with no call to Close, because the countdown takes the overlay down itself.
    /// </summary>
    [Theory]
    [InlineData(2f, true, "Skipped")]
    [InlineData(OverlayAdServices.DefaultRewardSeconds, false, "Completed")]
    public void A_rewarded_countdown_completes_only_when_it_runs_out(float watched, bool closeEarly, string state)
    {
        var ads = Loaded(Rewarded);
        var l = new RecordingAdListener();
        ads.Show(Rewarded, l);
        Assert.Equal(AdOverlayKind.Rewarded, ads.Showing);
        ads.Tick(watched);
        if (closeEarly) Assert.True(ads.Close());
        Assert.Equal($"ShowComplete({Rewarded}, {state})", l.Events[^1]);
        Assert.Equal(AdOverlayKind.None, ads.Showing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_services_video_earns_only_when_watched_to_the_end_and_closes_either_way(bool toTheEnd)
    {
        // Initialize is not called in this test, so the event style has to work without it.
        var ads = new OverlayAdServices();
        var events = new List<string>();
        ads.RewardedVideoLoaded += () => events.Add("loaded");
        ads.RewardedVideoEarned += () => events.Add("earned");
        ads.RewardedVideoClosed += () => events.Add("closed");
        // Nothing is loaded yet, so this call must leave no trace in the list, which has to begin
        // with "loaded".
        ads.ShowRewarded();
        ads.LoadRewarded();
        ads.Tick(OverlayAdServices.DefaultLoadSeconds);
        ads.ShowRewarded();
        ads.Tick(toTheEnd ? OverlayAdServices.DefaultRewardSeconds : 1f);
        if (!toTheEnd) ads.Close();

        Assert.Equal(toTheEnd ? new[] { "loaded", "earned", "closed" } : new[] { "loaded", "closed" }, events);
        // The video is used up whether or not it earned, so another show needs a new load.
        Assert.False(ads.RewardedLoaded);
    }

    [Fact]
    public void Only_the_configured_rewarded_unit_plays_as_a_video()
    {
        var ads = new OverlayAdServices { RewardedUnitId = "videoUnit" };
        Assert.True(ads.IsRewardedUnit("videoUnit"));
        Assert.False(ads.IsRewardedUnit("Rewarded_Desktop"));
        // Without a configured id, "Rewarded_Desktop" is the rewarded unit. Setting RewardedUnitId
        // replaces that default and does not add to it, as the check above shows.
        Assert.True(new OverlayAdServices().IsRewardedUnit("Rewarded_Desktop"));
    }

    [Fact]
    public void Switched_off_it_shows_nothing_and_answers_every_request_at_once_with_a_failure()
    {
        var ads = new OverlayAdServices(enabled: false);
        var l = new RecordingAdListener();
        var failures = new List<string>();
        ads.RewardedVideoFailedToLoad += m => failures.Add("rewarded load");
        ads.RewardedVideoFailedToShow += m => failures.Add("rewarded show");
        ads.InterstitialAdFailedToLoad += m => failures.Add("interstitial load");

        ads.Initialize("game", false, l);
        ads.Load(Rewarded, l);
        ads.Show(Rewarded, l);
        ads.LoadRewarded();
        ads.ShowRewarded();
        ads.RequestInterstitial();
        ads.ShowInterstitial();
        ads.ShowBanner();
        // Ten seconds give any load that was wrongly queued time to finish and report before the
        // lists are compared.
        ads.Tick(10f);

        Assert.False(ads.IsSupported);
        Assert.Equal(new[] { "InitializationFailed(InternalError)", $"FailedToLoad({Rewarded}, NoFill)", $"ShowFailure({Rewarded}, NotInitialized)" }, l.Events);
        // RequestInterstitial and ShowInterstitial together leave a single load failure, and
        // ShowBanner leaves none.
        Assert.Equal(new[] { "rewarded load", "rewarded show", "interstitial load" }, failures);
        Assert.Equal(AdOverlayKind.None, ads.Showing);
        Assert.False(ads.BannerVisible);
    }
}
