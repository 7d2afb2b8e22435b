/*
 * Drives runs to their game over and back to the menu through RunFixture, then checks flags,
 * screens, timers and stored values. Much depends on the static count of game overs, which picks
 * the ads, the rating prompt, the promotion screens and the badge. Those rules are tested either
 * as pure functions of the count or by setting the count before the call. Delayed effects are
 * checked just before and just after they are due.
 */
using Ravik.Game.Tests.Fixtures;
using static Ravik.Game.GameVars.GameOverAds;

namespace Ravik.Game.Tests.Gameflow;

public class GameOverTests
{
    const string Slot = RunFixture.Slot;

    [Fact]
    public void Game_over_ends_the_run_once_and_drops_the_wrecking_ball_in()
    {
        var store = new MemoryPreferenceStore();
        // Has to be stored before Launch; the check below expects the manager still to hold 1
        // after the game over.
        store.SetInt("tutotialFinish" + Slot, 1);
        using var f = new RunFixture(store).Launch();
        f.StartRun();
        var v = f.Vars;
        // These two values are set so that the game over has something to undo; otherwise the
        // checks on them could pass without any work done.
        v.kakabiliLngNiTolvak = true;
        v.sideBlackUp!.SetAlpha(1f);
        f.Host.Advance(2f);

        f.GameOver();
        // The second call must change nothing: the count below stays at 1.
        f.GameOver();

        Assert.Equal(1, GameVars.gameOverCount);
        Assert.True(v.isGameOver);
        Assert.True(f.Manager.gameIsPaused);
        Assert.False(v.isCurrentlyOnGameplay);
        Assert.False(v.kakabiliLngNiTolvak);
        Assert.Equal(1, f.Manager.taposNaAngTutorial);
        Assert.True(v.gameOverScreen!.activeSelf);
        Assert.False(v.controlsGameObject!.activeSelf);
        Assert.False(v.gameStatGameObject!.activeSelf);
        Assert.False(v.wpnWalkSprite!.activeSelf);
        // The ball starts high up and needs up to 2.2 seconds to reach its resting place at height
        // 4.
        Assert.Equal(15.97f, v.alingQuenda!.transform.localPosition.Y);

        f.Host.Advance(2.2f);
        Assert.Equal(new Vector3(-7.2f, 4f, 0f), v.alingQuenda.transform.localPosition);
        Assert.Equal(0f, v.sideBlackUp.GetAlpha());

        // The repeating meter timer is left running and idles on the pause flag.
        int meters = v.meters;
        f.Host.Advance(3f);
        Assert.Equal(meters, v.meters);
        Assert.True(v.IsInvoking("addMeters"));
    }

    [Fact]
    public void The_game_over_panel_appears_once_per_game_over()
    {
        using var f = new RunFixture().Launch();
        f.StartRun();
        f.GameOver();
        f.Host.Advance(1f);
        // This call comes while the panel is still pending. It must neither postpone the panel nor
        // queue another, so at 3.5 seconds the panel is up and no timer is left.
        f.GameOver();
        Assert.True(f.Vars.IsInvoking("apearGameOver"));
        f.Host.Advance(2.5f);
        Assert.False(f.Vars.IsInvoking("apearGameOver"));
        Assert.True(f.Vars.gameOverUIscreen!.activeSelf);
    }

    /// <summary>
    /// Both rules repeat after four game overs, and the flags combine. Load comes one game over
    /// ahead of Show: at 2 and 3 with an ordinary best, at 3 and 4 with a good one. The first entry
    /// belongs to game over 1.
    /// </summary>
    public static TheoryData<bool, GameVars.GameOverAds[]> AdsByGameOver => new()
    {
        { false, new[] { RequestSecond, Load | ShowSecond, Show | RequestSecond, ShowSecond, RequestSecond, Load | ShowSecond, Show | RequestSecond, ShowSecond } },
        { true, new[] { ShowSecond, ShowSecond, Load | ShowSecond, Show, ShowSecond, ShowSecond, Load | ShowSecond, Show } },
    };

    [Theory]
    [MemberData(nameof(AdsByGameOver))]
    public void Interstitials_follow_the_game_over_count(bool goodBest, GameVars.GameOverAds[] expected)
    {
        for (int n = 1; n <= expected.Length; n++) Assert.Equal(expected[n - 1], GameVars.gameOverAdsFor(n, goodBest));
    }

    [Fact]
    public void A_best_of_a_hundred_stored_by_an_earlier_game_over_switches_to_the_second_rule()
    {
        using var f = new RunFixture().Launch();
        f.PlayRun(kills: 100);
        // The run that sets the best of 100 does not switch the rule itself; the flag turns on at
        // the next game over.
        Assert.False(f.Vars.hasGoodHighScoreShowLotsOfAds);

        f.StartRun();
        f.GameOver();
        Assert.True(f.Vars.hasGoodHighScoreShowLotsOfAds);
        // At game over 2 the first rule would give Load | ShowSecond, so ShowSecond alone proves
        // that the second rule is in use.
        Assert.Equal(ShowSecond, f.Vars.planGameOverAds());
    }

    [Fact]
    public void On_a_first_launch_the_showcase_flag_is_stored_from_the_second_game_over_on()
    {
        using var f = new RunFixture().Launch();
        f.Host.Advance(0.3f);
        Assert.Equal("yes", f.Manager.isFirstTry);

        f.PlayRun(kills: 1);
        Assert.False(f.Vars.naShowcaseNaAngSayan3);
        // A missing value reads as 0, so the flag is either unstored or stored as off after the
        // first game over.
        Assert.Equal(0, f.Stored(Slot + "naShowcaseNaAngSayan3"));

        f.PlayRun(kills: 1);
        Assert.True(f.Vars.naShowcaseNaAngSayan3);
        Assert.Equal(1, f.Stored(Slot + "naShowcaseNaAngSayan3"));
    }

    [Fact]
    public void Restart_sweeps_the_field_and_returns_to_the_menu()
    {
        using var f = new RunFixture().Launch();
        f.StartRun();
        var v = f.Vars;
        // Takes one body of each type out of the pool, so the sweep has something to return;
        // afterwards two of each must be free.
        foreach (var type in RunFixture.HalfBodyTypes)
            Assert.NotNull(f.Pool.GetObjectForType(type, true, Vector2.Zero, 1, false, false, "none"));
        // The ground stop and the boss dimming are switched on by hand, so that the restart has to
        // switch them off.
        v.stopGroundSpeed = true;
        v.dimBoss!.SetActive(true);
        f.GameOver();
        // Long enough for the game over panel to have opened, so the restart must close that as
        // well.
        f.Host.Advance(3.5f);
        // Set just before the restart to show that the count is cleared with a delay: it is still
        // 3 right after the call and 0 after 0.12 seconds.
        v.enemyCount = 3;

        v.restartGame();

        Assert.True(v.mainMenuGameObject!.activeSelf);
        Assert.True(v.mainMenuScreen!.activeSelf);
        Assert.False(v.gameOverScreen!.activeSelf);
        Assert.False(v.gameOverUIscreen!.activeSelf);
        Assert.False(f.Manager.fog!.activeSelf);
        Assert.True(f.Manager.gameIsPaused);
        Assert.False(v.notOnMainMenu);
        // The hero is not deactivated here but parked far below the field.
        Assert.Equal(-100f, f.Hero.transform.position.Y);
        Assert.False(v.stopGroundSpeed);
        Assert.False(v.dimBoss.activeSelf);
        Assert.False(f.BackgroundCollider.enabled);
        foreach (var type in RunFixture.HalfBodyTypes) Assert.Equal(2, f.Pool.AvailableCount(type));
        Assert.Equal(0, f.Scene.CountWithTag("halfBodyEnemy"));

        Assert.Equal(3, v.enemyCount);
        f.Host.Advance(0.12f);
        Assert.Equal(0, v.enemyCount);
    }

    /// <summary>
    /// A later launch opens the prompt at game over 2, unless this version is already rated. A
    /// first launch opens it at 3, and only with the showcase flag set.
    /// </summary>
    [Theory]
    // first launch, game-over count, showcase flag, rated this version, prompt opens
    [InlineData(false, 2, false, false, true)]
    [InlineData(false, 2, false, true, false)]
    [InlineData(false, 3, false, false, false)]
    [InlineData(true, 3, true, false, true)]
    [InlineData(true, 3, false, false, false)]
    [InlineData(true, 2, true, false, false)]
    public void The_rating_prompt_opens_at_one_game_over_count(bool firstLaunch, int n, bool showcased, bool rated, bool opens)
    {
        var store = new MemoryPreferenceStore();
        // The key carries the version, so a rating given for one version does not silence the
        // prompt in another.
        if (rated) store.SetInt("isRateus_1.0" + Slot, 1);
        using var f = new RunFixture(store).Launch();
        // Set after Launch, so these values replace what the launch worked out from the empty
        // store.
        f.Manager.isFirstTry = firstLaunch ? "yes" : "no";
        f.Vars.naShowcaseNaAngSayan3 = showcased;
        GameVars.gameOverCount = n;

        f.Vars.restartGame();

        Assert.Equal(opens, f.Vars.rateUsScreen!.activeSelf);
    }

    [Fact]
    public void Cross_promotion_screens_follow_the_game_over_count()
    {
        const GameVars.MenuPromotions no = GameVars.MenuPromotions.None,
            first = GameVars.MenuPromotions.FirstScreen,
            second = GameVars.MenuPromotions.SecondScreen,
            third = GameVars.MenuPromotions.ThirdScreen;
        // Entry 0 is game over 1. A later launch shows the third screen at once, while a first
        // launch shows nothing until game over 2.
        var firstLaunch = new[] { no, third, no, no, second, third, no, first };
        var laterLaunch = new[] { third, no, no, first, second, third, no, third };
        for (int n = 1; n <= 8; n++)
        {
            Assert.Equal(firstLaunch[n - 1], GameVars.promotionScreensFor(n, true));
            Assert.Equal(laterLaunch[n - 1], GameVars.promotionScreensFor(n, false));
        }
        // The count does not wrap round: after the eighth game over, the ninth brings no screen.
        Assert.Equal(no, GameVars.promotionScreensFor(9, false));
    }

    [Theory]
    // already opened, online, game-over count, first launch, the badge pops
    [InlineData(false, true, 2, false, true)]
    [InlineData(true, true, 2, false, false)]
    [InlineData(false, false, 2, false, false)]
    [InlineData(false, true, 1, false, false)]
    [InlineData(false, true, 5, true, false)]
    public void The_promotion_badge_pops_for_returning_players_only(bool opened, bool online, int n, bool firstLaunch, bool pops)
    {
        var store = new MemoryPreferenceStore();
        if (opened) store.SetInt(Slot + "napindutNaAdsTOBREK", 1);
        var platform = new FakePlatform
        {
            InternetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable,
        };
        using var f = new RunFixture(store, platform).Launch();
        f.StartRun();
        f.Manager.isFirstTry = firstLaunch ? "yes" : "no";
        // GameOver adds one to the count, so it starts one below the wanted number.
        GameVars.gameOverCount = n - 1;
        f.GameOver();

        // The badge is still at zero size 3.4 seconds after the game over and has its full size by
        // 5. Its depth scale stays 1 throughout; only width and height grow.
        f.Host.Advance(3.4f);
        Assert.Equal(Vector3.Zero with { Z = 1f }, f.Vars.adsTobrek!.transform.localScale);
        f.Host.Advance(1.6f);
        Assert.Equal(pops ? new Vector3(1f, 1f, 1f) : new Vector3(0f, 0f, 1f), f.Vars.adsTobrek.transform.localScale);
    }
}
