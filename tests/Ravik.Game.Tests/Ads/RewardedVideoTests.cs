/*
 * Checks that rewarded videos pay badges only when watched to the end, and that one service steps
 * in when the other has no video. The tests drive the game through its buttons and managers, then
 * answer load and show requests by hand on the fakes, or let time pass for the desktop overlays.
 * The order matters: a load has to complete before a video can be offered, and showing it uses up
 * the readiness until the next load. Payment is read from PANDOR_BADGE, which grows by 20 for each
 * finished video.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.Ads;

public class RewardedVideoTests
{
    const string Slot = AdsSceneFixture.Slot;
    static readonly string Unit = AdSettings.Default.RewardedUnit;

    /// <summary>
    /// Builds a later launch where the fakes answer nothing by themselves; only the first service's
    /// initialization is completed here. The badge count is set after the scene has started, so
    /// tests know the exact starting amount.
    /// </summary>
    static AdsSceneFixture Manual(int badges = 0)
    {
        var store = new MemoryPreferenceStore();
        var f = new AdsSceneFixture(laterLaunch: true, store, autoAnswer: false);
        f.First.CompleteInitialization();
        f.Manager.PANDOR_BADGE = badges;
        return f;
    }

    [Fact]
    public void The_shops_video_pays_twenty_badges_only_when_watched_to_the_end()
    {
        var store = new MemoryPreferenceStore();
        using var f = new AdsSceneFixture(laterLaunch: true, store, services: null);
        // The fixture's fakes answer at once; this test answers by hand from here on.
        f.Second.AutoComplete = false;
        // The video was loaded while the fixture still answered automatically, so one is ready
        // before any manual answer.
        Assert.True(f.Manager.rewardAdGoogleIsReady);
        int start = f.Manager.PANDOR_BADGE;

        f.Vars.showShopScreen();
        Assert.True(f.Shown(ShopScreen.RewardButton));
        f.Host.ClickButton(ShopScreen.RewardButton);
        Assert.True(f.Second.RewardedShowing);
        // Readiness drops as soon as the video starts, not when it ends.
        Assert.False(f.Manager.rewardAdGoogleIsReady);

        // Closed early: nothing paid, the next video is asked for.
        f.Second.FinishRewarded(watchedToEnd: false);
        Assert.Equal(start, f.Manager.PANDOR_BADGE);
        Assert.True(f.Second.RewardedRequestPending);

        // The new request stays pending until it is answered here; without this the second press
        // would have no video to show.
        f.Second.CompleteRewardedLoad();
        f.Host.ClickButton(ShopScreen.RewardButton);
        f.Second.FinishRewarded(watchedToEnd: true);
        Assert.Equal(start + 20, f.Manager.PANDOR_BADGE);
        // The payment must also reach the saved value, not only the count in memory.
        Assert.Equal(start + 20, SecurePrefs.GetInt(Slot + "pandorbadge"));
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Without_a_video_of_its_own_the_ally_screen_plays_the_first_services_and_a_skip_pays_nothing()
    {
        using var f = Manual(badges: 5);
        // The second service has none: the first service's video is loaded instead.
        f.Second.FailRewardedLoad("no fill");
        // The second service's failure is what starts this load.
        Assert.True(f.First.IsLoading(Unit));
        f.First.CompleteLoad(Unit);
        Assert.True(RewardAdsManager.Instance.rewardAdIsReady);

        f.Manager.showHelpCallScreen();
        f.Host.Advance(0.5f);
        Assert.True(f.Shown(HelpCallScreen.ScreenName), "screen");
        Assert.True(f.Shown(HelpCallScreen.VideoButton));
        f.Host.ClickButton(HelpCallScreen.VideoButton);
        Assert.True(f.First.IsShowing(Unit));
        Assert.False(RewardAdsManager.Instance.rewardAdIsReady);
        f.First.CompleteShow(Unit, AdShowCompletionState.Skipped);
        // A skipped show ends the video but leaves the 5 badges as they were.
        Assert.Equal(5, f.Manager.PANDOR_BADGE);

        // Nothing ready any more: the button goes and a press shows nothing.
        f.Host.Advance(0.5f);
        // Calls the screen's own check directly, so the button is updated without waiting for the
        // screen to do it.
        f.Manager.helpCallScreenGmObj!.GetComponent<helpCallScreen>()!.checkIfPriceIsRed();
        Assert.False(f.Shown(HelpCallScreen.VideoButton));
        RewardAdsManager.Instance.Show_REWARD_ADS();
        // Two shows were asked for, but only the first had a loaded video, so exactly one reached
        // the service.
        Assert.Single(f.First.Calls, c => c == $"Show({Unit})");

        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_first_service_video_watched_to_the_end_pays_and_loads_the_next()
    {
        using var f = Manual(badges: 5);
        f.Second.FailRewardedLoad("no fill");
        f.First.CompleteLoad(Unit);
        RewardAdsManager.Instance.Show_REWARD_ADS();
        f.First.CompleteShow(Unit, AdShowCompletionState.Completed);

        // 5 badges at the start plus 20 for the finished video.
        Assert.Equal(25, f.Manager.PANDOR_BADGE);
        Assert.True(f.First.IsLoading(Unit));
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void The_desktop_overlay_video_pays_only_after_its_countdown_and_no_ads_leaves_nothing_waiting()
    {
        // One object is registered under its own type and both service interfaces, so either
        // service leads to the same overlays.
        var overlays = new OverlayAdServices();
        using var f = new AdsSceneFixture(laterLaunch: true, services: s =>
        {
            s.Set(overlays);
            s.Set<IAdService>(overlays);
            s.Set<IMobileAdsService>(overlays);
        });
        Assert.True(f.Manager.rewardAdGoogleIsReady);
        int start = f.Manager.PANDOR_BADGE;

        f.Vars.mobileAds!.ShowRewardBasedVideo();
        f.Host.Step();
        Assert.True(f.Shown(AdOverlayScreen.RewardedName));
        // Stopping after 2 s comes before the countdown has run out, so nothing is paid.
        f.Host.Advance(2f);
        f.Host.ClickButton(AdOverlayScreen.StopButton);
        f.Host.Step();
        Assert.False(f.Shown(AdOverlayScreen.RewardedName));
        Assert.Equal(start, f.Manager.PANDOR_BADGE);

        // Gives the overlay time to have its next video ready after the stopped one.
        f.Host.Advance(1f);
        Assert.True(f.Manager.rewardAdGoogleIsReady);
        f.Vars.mobileAds.ShowRewardBasedVideo();
        // The extra 0.2 s carries the run past the end of the countdown, where the overlay closes
        // by itself and pays.
        f.Host.Advance(OverlayAdServices.DefaultRewardSeconds + 0.2f);
        Assert.False(f.Shown(AdOverlayScreen.RewardedName));
        Assert.Equal(start + 20, f.Manager.PANDOR_BADGE);

        // The first game over asks for an interstitial, the second shows it as a card that stays until closed.
        f.PlayAndLose();
        f.BackToMenu();
        Assert.False(f.Shown(AdOverlayScreen.InterstitialName));
        // Played by hand so the card can be checked one step after the game over, while its close
        // button is still locked; after the 4.2 s advance the button can be pressed.
        f.Vars.startNow(true);
        f.Host.Advance(0.5f);
        f.Vars.callGameOver();
        f.Host.Step();
        Assert.True(f.Shown(AdOverlayScreen.InterstitialName));
        Assert.False(f.Host.Button(AdOverlayScreen.CloseButton)!.interactable);
        f.Host.Advance(4.2f);
        Assert.True(f.Shown(AdOverlayScreen.InterstitialName));
        f.Host.ClickButton(AdOverlayScreen.CloseButton);
        f.Host.Step();
        Assert.False(f.Shown(AdOverlayScreen.InterstitialName));
        // Closing an interstitial pays nothing, so the total still holds only the one reward.
        Assert.Equal(start + 20, f.Manager.PANDOR_BADGE);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void With_the_overlays_off_every_ask_is_refused_at_once_and_no_button_offers_a_video()
    {
        using var f = new AdsSceneFixture(laterLaunch: true, services: s =>
        {
            var off = new OverlayAdServices(enabled: false);
            s.Set(off);
            s.Set<IAdService>(off);
            s.Set<IMobileAdsService>(off);
            s.Set(new AdSettings { GameHasAds = false });
        });
        // Goes through four game overs so that each turn at which an interstitial could be asked
        // for or shown has passed.
        for (int n = 1; n <= 4; n++) { f.PlayAndLose(); f.BackToMenu(); }
        f.Vars.showShopScreen();
        f.Host.Step();

        Assert.False(f.Manager.rewardAdGoogleIsReady);
        Assert.False(RewardAdsManager.Instance.rewardAdIsReady);
        Assert.False(f.Shown(ShopScreen.RewardButton));
        Assert.False(f.Shown(AdOverlayScreen.BannerName));
        Assert.False(f.Shown(AdOverlayScreen.InterstitialName));
        // Asks for the video directly, past the hidden shop button, and still no overlay may open.
        f.Vars.mobileAds!.ShowRewardBasedVideo();
        f.Host.Step();
        Assert.False(f.Shown(AdOverlayScreen.RewardedName));
        Assert.Empty(f.Problems);
    }
}
