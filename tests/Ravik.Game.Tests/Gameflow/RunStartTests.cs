/*
 * Checks what a launch reads from the preference store and what GameVars.startNow does to the
 * menu, the run flags and the scene objects. A test fills a MemoryPreferenceStore or sets fields,
 * launches the scene through RunFixture, then reads the outcome from f.Vars and f.Manager. The
 * store has to be filled before Launch, because the values are taken over at the first frame.
 * Effects that come with a delay are reached by advancing f.Host. The last test follows four flags
 * from the menu through ally selection, run and game over back to a new run.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class RunStartTests
{
    /// <summary>
    /// Part of the stored keys, so a value written under it is seen only by a launch that uses the
    /// same slot.
    /// </summary>
    const string Slot = RunFixture.Slot;

    [Fact]
    public void First_frame_loads_the_best_score_and_unlocks_and_hides_the_star_counters_when_the_scene_says_so()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("highScore" + Slot, 120);
        // The unlock key has the slot in front, while the score and counter keys have it at the
        // end. With the parts swapped the value would sit under a different key and the launch
        // would not find it.
        store.SetInt(Slot + "sayan_3_is_unlock", 1);
        store.SetInt("ov_kills" + Slot, 33);
        using var f = new RunFixture(store);
        // The fixture is built without Launch so that this scene setting can change before the
        // first frame, which is when the star counters are hidden.
        f.Manager.hasGameplayStar = false;
        f.Launch();

        Assert.Equal(120, f.Vars.highscore);
        Assert.True(f.Vars.hasGoodHighScoreShowLotsOfAds);
        Assert.True(f.Vars.SUPER_SAYANG3_IS_UNLOCK);
        Assert.Equal(33, f.Vars.overAllKills);
        // No separate value is stored for this one: the 120 comes from the highScore key, like
        // highscore above.
        Assert.Equal(120, f.Vars.overAllBestScore);
        Assert.False(f.Vars.badgeUi!.activeSelf);
        Assert.False(f.Manager.starText!.gameObject.activeSelf);
        Assert.Equal(0f, f.Vars.sideBlackUp!.GetAlpha());
        Assert.Equal(0f, f.Vars.sideBlackDown!.GetAlpha());
    }

    /// <summary>
    /// The two rows sit on either side of the limit: a best of 99 leaves the flag off, and 100
    /// already sets it.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_advertising_flag_follows_the_stored_best_at_the_first_frame(int best, bool lotsOfAds)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("highScore" + Slot, best);
        using var f = new RunFixture(store).Launch();
        Assert.Equal(lotsOfAds, f.Vars.hasGoodHighScoreShowLotsOfAds);
        // hasGameplayStar keeps the scene's setting here, and the badge counter stays visible;
        // this is the counterpart of the hidden counters in the first test.
        Assert.True(f.Vars.badgeUi!.activeSelf);
    }

    [Fact]
    public void The_big_boss_object_is_active_only_from_a_tenth_to_two_seconds_after_creation()
    {
        using var f = new RunFixture().Launch();
        var boss = f.Manager.bigBoss!;
        Assert.False(boss.activeSelf);
        // The steps add up from creation: 0.15 s is past the switch-on at 0.1 s, 1.65 s is still
        // before the switch-off at 2 s, and 2.15 s is past it.
        f.Host.Advance(0.15f);
        Assert.True(boss.activeSelf);
        f.Host.Advance(1.5f);
        Assert.True(boss.activeSelf);
        f.Host.Advance(0.5f);
        Assert.False(boss.activeSelf);
    }

    [Fact]
    public void A_first_launch_stores_no_first_try_but_stays_a_first_launch_until_the_next_one()
    {
        // Both launches share this store, which is the only thing that makes the second one a
        // later launch.
        var store = new MemoryPreferenceStore();
        using (var first = new RunFixture(store).Launch())
        {
            first.Host.Advance(0.3f);
            // The stored value is meant for the next launch. The manager keeps the "yes" it
            // started with, so the flags that depend on a first launch stay consistent for the
            // whole session.
            Assert.Equal("no", store.GetString("isFirstTry" + Slot, ""));
            Assert.Equal("yes", first.Manager.isFirstTry);
            Assert.True(first.Vars.dontShowBannerInMainMenu);
            Assert.False(first.Vars.naShowcaseNaAngSayan3);
        }

        using var second = new RunFixture(store).Launch();
        second.Host.Advance(0.3f);
        Assert.Equal("no", second.Manager.isFirstTry);
        Assert.False(second.Vars.dontShowBannerInMainMenu);
        // A later launch has had the third transformation shown off.
        Assert.True(second.Vars.naShowcaseNaAngSayan3);
    }

    /// <summary>
    /// The limit lies between the rows 1 and 2. With 0 or 1 badge the press starts the run; from 2
    /// badges on, the game stays paused in the menu until the ally screen is answered.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    public void The_start_button_starts_at_once_below_two_badges_and_else_only_opens_the_ally_screen(int badges, bool starts)
    {
        using var f = new RunFixture().Launch(badges);
        f.Vars.startNow(false);

        // The ally screen object is active in both cases, so it does not tell whether the run has
        // started; the flags and the log entry below do.
        Assert.True(f.Manager.helpCallScreenGmObj!.activeSelf);
        Assert.Equal(starts, f.Vars.isCurrentlyOnGameplay);
        Assert.Equal(starts, f.Vars.notOnMainMenu);
        Assert.Equal(!starts, f.Manager.gameIsPaused);
        Assert.Equal(!starts, f.Vars.mainMenuScreen!.activeSelf);
        Assert.Equal(starts, EngineLog.Current.Contains("START_NOW!!!"));
        // Pressing start spends no badges, whichever way it goes.
        Assert.Equal(badges, f.Manager.PANDOR_BADGE);
    }

    [Fact]
    public void Without_an_ally_screen_the_start_button_starts_the_run_whatever_the_balance()
    {
        using var f = new RunFixture().Launch(badges: 7);
        // Seven badges would otherwise stop at the ally screen. Without the object there is
        // nothing to open, so the same call goes straight on to the start.
        f.Manager.helpCallScreenGmObj = null;
        f.Vars.startNow(false);
        Assert.True(f.Vars.isCurrentlyOnGameplay);
        Assert.False(f.Manager.gameIsPaused);
    }

    [Fact]
    public void The_ally_screen_starts_the_run_with_skip()
    {
        using var f = new RunFixture().Launch(badges: 5);
        f.Vars.startNow(false);
        Assert.False(f.Vars.isCurrentlyOnGameplay);

        // Passing true skips the ally screen although 5 badges are above the limit.
        f.Vars.startNow(true);
        Assert.True(f.Vars.isCurrentlyOnGameplay);
        // One entry after two calls proves that the first call only opened the screen.
        Assert.Equal(1, EngineLog.Current.Count("START_NOW!!!"));
    }

    [Fact]
    public void A_run_start_resets_the_previous_run_and_sets_up_the_field()
    {
        using var f = new RunFixture().Launch();
        var v = f.Vars;
        var m = f.Manager;
        // The values set from here on differ from those a run start leaves behind, so a field that
        // the reset misses fails its assertion below. When startNow gains a new field to reset,
        // dirty it here too.
        v.kills = 12; v.score = 36; v.meters = 400; v.starCount = 9; v.dragonballCount = 4; v.magazine = 30;
        v.st_naGranada = 1; v.st_nasaksak = 1; v.st_nasuntok = 1; v.st_nahaloblaks = 1; v.st_nasagasaan = 1; v.st_nabato = 1;
        v.BIG_BOSS_LEVEL = 3; v.BIG_BOSS_IS_ON = true; v.BIG_BOSS_ON_FIRE = true; v.bigBossNotOnScene = false;
        v.IS_SUPER_SAYAN = true; v.IS_SUPER_SAYAN_3 = true; v.killerIsAlive = true; v.motorIsAlive = true;
        v.HELP_CALL_IS_ATTACKING = true; v.katataposLngNgHelpCall = true; v.isGameOver = true;
        v.groundSpeed = 0.00055f; v.canRavikVoice = false; v.GameBadgeCnt = 3;
        v.enemyCount = 4; v.adictOnGame = 2;
        m.SORVAN_IS_ON = true;
        f.Hero.SetActive(false);
        // Moves the marker away from its resting place, so that finding it at 14 afterwards shows
        // the start has put it back.
        f.Marker.transform.position = new Vector3(-3f, -2f, 0f);

        v.startNow(true);

        Assert.Equal((0, 0, 0, 0, 0, 0), (v.kills, v.score, v.meters, v.starCount, v.dragonballCount, v.magazine));
        // One sum covers six counters: each was set to 1, so a single one left over would lift the
        // total above 0.
        Assert.Equal(0, v.st_naGranada + v.st_nasaksak + v.st_nasuntok + v.st_nahaloblaks + v.st_nasagasaan + v.st_nabato);
        // The level goes back to 1 and not to 0, because the score is kills times level and a
        // level of 0 would turn the whole run's score into 0.
        Assert.Equal(1, v.BIG_BOSS_LEVEL);
        Assert.False(v.BIG_BOSS_IS_ON || v.BIG_BOSS_ON_FIRE || v.IS_SUPER_SAYAN || v.IS_SUPER_SAYAN_3);
        Assert.False(v.killerIsAlive || v.motorIsAlive || v.HELP_CALL_IS_ATTACKING || v.katataposLngNgHelpCall || v.isGameOver);
        Assert.False(m.SORVAN_IS_ON);
        Assert.True(v.bigBossNotOnScene);
        Assert.True(v.canRavikVoice);
        Assert.Equal(0.1f, v.groundSpeed);
        Assert.Equal(0, v.GameBadgeCnt);

        Assert.True(f.Hero.activeSelf);
        Assert.Equal(14f, f.Marker.transform.position.X);
        Assert.True(f.BackgroundCollider.enabled);
        Assert.False(v.mainMenuGameObject!.activeSelf);
        Assert.False(v.mainMenuScreen!.activeSelf);
        Assert.True(v.gameStatGameObject!.activeSelf);
        Assert.True(v.controlsGameObject!.activeSelf);
        Assert.True(m.fog!.activeSelf);
        Assert.False(m.dragonBallStats.container!.activeSelf);
        Assert.False(m.dragonBallStats.uiMeter!.activeSelf);
        Assert.False(m.bigBossSettings.bigBossStats!.activeSelf);
        Assert.All(new[] { m.uiTolvak, m.uiVelnora, m.uiSorvan, m.buttonTolvakVardel, m.buttonVelnoraJutsu, m.buttonSorvan },
            go => Assert.False(go!.activeSelf));
        // These three objects are switched on although the ally buttons checked above are off, so
        // the two groups are controlled separately.
        Assert.All(new[] { m.wholeButtonTolvak, m.wholeButtonVelnora, m.wholeButtonSorvan }, go => Assert.True(go!.activeSelf));

        // The enemy counters are zeroed a tenth of a second later, after the old enemies counted down.
        Assert.Equal(4, v.enemyCount);
        f.Host.Advance(0.12f);
        Assert.Equal((0, 0), (v.enemyCount, v.adictOnGame));
    }

    [Fact]
    public void The_controller_moves_through_its_four_states()
    {
        // Three badges are above the limit, so the first startNow(false) stops at the ally screen
        // and gives the test its second state.
        using var f = new RunFixture().Launch(badges: 3);
        var v = f.Vars;
        (bool paused, bool notMenu, bool playing, bool over) State() =>
            (f.Manager.gameIsPaused, v.notOnMainMenu, v.isCurrentlyOnGameplay, v.isGameOver);

        Assert.Equal((true, false, false, false), State());  // menu, as the scene set it

        v.startNow(false);
        Assert.Equal((true, false, false, false), State());  // ally selection: nothing changes
        Assert.True(f.Manager.helpCallScreenGmObj!.activeSelf);

        v.startNow(true);
        Assert.Equal((false, true, true, false), State());   // run

        f.Host.Advance(5f);
        // Ends the run directly, without a hero death and the delay that follows one.
        v.callGameOver();
        Assert.Equal((true, true, false, true), State());    // game over

        f.Host.Advance(4f);
        v.restartGame();
        Assert.Equal((true, false, false, true), State());   // menu, game-over flag as left

        // Going back to the menu left isGameOver set; the next start is what clears it.
        v.startNow(true);
        Assert.Equal((false, true, true, false), State());
    }
}
