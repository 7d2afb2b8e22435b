/*
 * Plays repeated game overs in the real game scene and checks which promotion screens, links,
 * banners and interstitials result. AdsSceneFixture supplies fake ad services, a platform that
 * records opened pages and an in-memory store, so the tests read calls and flags back from those.
 * The two theories run eight game overs each and compare every round with a table, because what
 * appears depends on the running count. Saved values are put in the store before the fixture is
 * built, so the scene starts with them.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.Ads;

public class AdPlacementTests
{
    const string Slot = AdsSceneFixture.Slot;
    static readonly string Unit = AdSettings.Default.AndroidInterstitialUnit;

    // What the return to the menu after each game over opens: "1", "2", "3" for the promotion screens, "R" the rating prompt.
    static string Opened(AdsSceneFixture f)
    {
        var open = "";
        if (f.Shown(PromotionScreens.FirstName)) open += "1";
        if (f.Shown(PromotionScreens.SecondName)) open += "2";
        if (f.Shown(PromotionScreens.ThirdName)) open += "3";
        if (f.Shown(SharingScreens.RateName)) open += "R";
        return open;
    }

    /// <summary>
    /// Switches the screens off directly instead of pressing their buttons, so no link is followed
    /// and no flag is stored between rounds.
    /// </summary>
    static void CloseAll(AdsSceneFixture f)
    {
        foreach (var n in new[] { PromotionScreens.FirstName, PromotionScreens.SecondName, PromotionScreens.ThirdName, SharingScreens.RateName })
            f.Find(n).SetActive(false);
    }

    /// <summary>
    /// Each row holds the launch kind, the flags stored beforehand and what opens after game overs
    /// 1 to 8. With the third screen's flag set on a later launch, rounds 1, 6 and 8 change from
    /// "3" to "2", while the first screen's turn at 4 and the prompt at 2 stay as they were.
    /// </summary>
    public static TheoryData<bool, string[], string[]> Chains => new()
    {
        // first launch: third at 2 and 6, second at 5, first at 8; the rating prompt at 3 (the showcase flag is set by then)
        { false, Array.Empty<string>(), new[] { "", "3", "R", "", "2", "3", "", "1" } },
        // later launches: third at 1, 6 and 8, first at 4, second at 5; the rating prompt at 2
        { true, Array.Empty<string>(), new[] { "3", "R", "", "1", "2", "3", "", "3" } },
        // the third screen's link followed: its turns go to the second screen
        { true, new[] { "_drevit" }, new[] { "2", "R", "", "1", "2", "2", "", "2" } },
        // the third and second followed: to the first
        { false, new[] { "_drevit", "_tolvakAds2" }, new[] { "", "1", "R", "", "1", "1", "", "1" } },
        // all three followed: nothing
        { true, new[] { "_drevit", "_tolvakAds2", "_quilmarAds" }, new[] { "", "R", "", "", "", "", "", "" } },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Promotion_screens_follow_the_game_over_count_launch_and_chain(bool laterLaunch, string[] followed, string[] expected)
    {
        var store = new MemoryPreferenceStore();
        foreach (var key in followed) store.SetInt(Slot + key, 1);
        using var f = new AdsSceneFixture(laterLaunch, store);

        var seen = new List<string>();
        for (int n = 1; n <= 8; n++)
        {
            f.PlayAndLose();
            f.BackToMenu();
            seen.Add(Opened(f));
            CloseAll(f);
        }

        Assert.Equal(expected, seen);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void A_promotion_screen_slides_in_and_following_its_link_stores_its_flag_for_good()
    {
        using var f = new AdsSceneFixture(laterLaunch: true);
        f.PlayAndLose();
        f.BackToMenu();
        var screen = f.Find(PromotionScreens.ThirdName);
        Assert.True(screen.activeSelf);
        // By now the slide has had the 0.5 s that BackToMenu advances, and the screen must rest at
        // height 0.
        Assert.Equal(0f, screen.transform.localPosition.Y, 3);
        Assert.False(f.Second.BannerVisible);

        f.Host.ClickButton(PromotionScreens.ThirdName + "Go");

        Assert.False(screen.activeSelf);
        Assert.Equal(1, f.Store.GetInt(Slot + "_drevit"));
        Assert.Equal(new[] { LinkSettings.Default.LaserAllyPage }, f.Platform.OpenedUrls);
        Assert.True(f.Second.BannerVisible);

        // "Later" closes without a flag: the second screen comes back on its turn.
        f.Manager.showTolvakAds();
        // The screen was opened by a direct call, so this part does not depend on the game-over
        // count.
        f.Host.ClickButton(PromotionScreens.SecondName + "Later");
        Assert.False(f.Shown(PromotionScreens.SecondName));
        Assert.Equal(0, f.Store.GetInt(Slot + "_tolvakAds2"));
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void The_game_over_badge_and_the_more_button_open_the_games_pages()
    {
        using var f = new AdsSceneFixture(laterLaunch: true);
        f.PlayAndLose();
        f.BackToMenu();
        // The first return on a later launch opens the third promotion screen, so it is closed
        // before the menu button is pressed.
        CloseAll(f);
        f.Host.ClickButton(MainMenuScreen.MoreGamesButton);
        Assert.Equal(new[] { LinkSettings.Default.StudioPage }, f.Platform.OpenedUrls);

        // The badge pops in from the second game over on, for a player online on a later launch.
        f.PlayAndLose();
        f.Host.Advance(0.6f);
        var badge = f.Find(GameOverScreen.PromotionName);
        Assert.Equal(1f, badge.transform.localScale.X, 3);
        f.Host.ClickButton(GameOverScreen.PromotionName);
        Assert.Equal(LinkSettings.Default.BadgePage, f.Platform.OpenedUrls[^1]);
        Assert.Equal(1, f.Store.GetInt(Slot + Manager.BadgeFollowedKey));
        f.BackToMenu();
        f.PlayAndLose();
        // The stored flag keeps the badge at scale 0 on later game overs; the object itself is
        // still there, so the same reference can be checked.
        Assert.Equal(0f, badge.transform.localScale.X, 3);

        int opened = f.Platform.OpenedUrls.Count;
        // An index without a page must open nothing and log no error.
        f.Manager.GOTO_MOREGAMES(9);
        Assert.Equal(opened, f.Platform.OpenedUrls.Count);
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// Each string lists the calls of one game over: L and S load and show on the first service, R
    /// and S2 request and show on the second. Below 100 what is fetched in one round is shown in
    /// the next: R at 1 gives S2 at 2, L at 2 gives S at 3, R at 3 gives S2 at 4, then the cycle
    /// repeats.
    /// </summary>
    public static TheoryData<int, string[]> AdCalls => new()
    {
        // a best score below 100: request; load, show second; show, request; show second; and again
        { 0, new[] { "R", "L S2", "S R", "S2", "R", "L S2", "S R", "S2" } },
        // 100 or more: one interstitial every game over, the first service's every fourth
        { 150, new[] { "S2", "S2", "L S2", "S", "S2", "S2", "L S2", "S" } },
    };

    [Theory]
    [MemberData(nameof(AdCalls))]
    public void Each_game_over_asks_the_services_for_its_interstitials(int storedBest, string[] expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("highScore" + Slot, storedBest);
        using var f = new AdsSceneFixture(laterLaunch: true, store);

        var seen = new List<string>();
        for (int n = 1; n <= 8; n++)
        {
            // The run is played step by step instead of through PlayAndLose so that the call
            // counts can be taken just before the game over. Calls from launch or from the run
            // itself are thereby left out.
            f.Vars.startNow(true);
            f.Host.Advance(0.5f);
            int first = f.First.Calls.Count, second = f.Second.Calls.Count;
            f.Vars.callGameOver();
            var calls = new List<string>();
            // Only the interstitial unit counts here; loads of other units, such as rewarded
            // videos, are passed over.
            foreach (var c in f.First.Calls.Skip(first))
                if (c == $"Load({Unit})") calls.Add("L");
                else if (c == $"Show({Unit})") calls.Add("S");
            foreach (var c in f.Second.Calls.Skip(second))
                if (c == nameof(IMobileAdsService.RequestInterstitial)) calls.Add("R");
                else if (c == nameof(IMobileAdsService.ShowInterstitial)) calls.Add("S2");
            // The two services keep separate logs, so the order between them is unknown; sorting
            // by rank gives one fixed spelling to compare.
            seen.Add(string.Join(" ", calls.OrderBy(Rank)));
            f.Host.Advance(4.2f);
            f.BackToMenu();
            CloseAll(f);
        }

        Assert.Equal(expected, seen);
        Assert.Empty(f.Problems);

        static int Rank(string c) => c switch { "L" => 0, "S" => 1, "R" => 2, _ => 3 };
    }

    [Fact]
    public void The_banner_hides_in_runs_statistics_shop_credits_and_promotions_and_shows_after()
    {
        using var f = new AdsSceneFixture(laterLaunch: true);
        var banner = f.Second;
        f.PlayAndLose();
        Assert.True(banner.BannerVisible);

        f.Vars.startNow(true);
        Assert.False(banner.BannerVisible);
        // The banner must be back immediately, before any game time passes.
        f.Vars.callGameOver();
        Assert.True(banner.BannerVisible);
        f.Host.Advance(4.2f);
        f.BackToMenu();
        CloseAll(f);
        // Closing statistics that were not opened must leave the banner showing.
        f.Vars.closeStatsScreen();
        Assert.True(banner.BannerVisible);

        (string open, string close)[] screens =
        {
            (MainMenuScreen.StatsButton, StatsScreen.CloseButton),
            (MainMenuScreen.ShopButton, ShopScreen.CloseButton),
            (MainMenuScreen.CreditsButton, SharingScreens.CreditsCloseButton),
        };
        foreach (var (open, close) in screens)
        {
            f.Host.ClickButton(open);
            // The button name is passed as the message so a failure tells which screen of the loop
            // broke.
            Assert.False(banner.BannerVisible, open);
            f.Host.Step();
            f.Host.ClickButton(close);
            Assert.True(banner.BannerVisible, close);
        }
        f.Manager.showQuilmarAds();
        Assert.False(banner.BannerVisible);
        f.Manager.closeQuilmarAds();
        Assert.True(banner.BannerVisible);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Without_ads_no_banner_or_interstitial_is_asked_for_and_rewarded_videos_remain()
    {
        using var f = new AdsSceneFixture(services: s =>
        {
            s.Set(new AdSettings { GameHasAds = false });
            s.Set<IAdService>(new FakeAdService { AutoComplete = true });
            s.Set<IMobileAdsService>(new FakeMobileAdsService { AutoComplete = true });
        });
        // The services callback replaces the fixture's own fakes, so f.First and f.Second are not
        // in use here and the registered ones are fetched from the scene.
        var second = (FakeMobileAdsService)f.Scene.Services.Get<IMobileAdsService>()!;
        var first = (FakeAdService)f.Scene.Services.Get<IAdService>()!;
        Assert.False(f.Manager.GAME_HAS_ADS);
        // Four rounds cover one full cycle of the interstitial table, so every kind of call would
        // have had its turn.
        for (int n = 1; n <= 4; n++) { f.PlayAndLose(); f.BackToMenu(); CloseAll(f); }

        Assert.DoesNotContain(second.Calls, c => c is "ShowBanner" or "RequestInterstitial" or "ShowInterstitial");
        Assert.DoesNotContain(first.Calls, c => c.StartsWith("Load(Interstitial", StringComparison.Ordinal));
        // Turning ads off does not stop rewarded videos from being loaded.
        Assert.True(f.Manager.rewardAdGoogleIsReady);
        Assert.Empty(f.Problems);
    }
}
