/*
 * Checks the screens that Manager opens and closes: exit, ally call, offline notice, and the
 * dragon ball row with the super mode meter that replaces it. Tests drive it through the back key,
 * button clicks or direct calls, then read which objects are active. Opening the exit screen
 * pauses nothing, while skipping the ally screen starts the run.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class ManagerScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_key_opens_the_exit_screen_even_when_paused_and_keeps_the_run_going(bool paused)
    {
        using var f = new MetaFixture();
        f.Host.Step();
        f.Manager.gameIsPaused = paused;

        f.Host.Tap(Manager.BackKeyAction);

        Assert.True(f.Manager.exitGameScreen!.activeSelf);
        Assert.Equal(paused, f.Manager.gameIsPaused);
        // Time still runs at the game's normal scale of 1.1, so the exit screen does not stop the
        // run behind it.
        Assert.Equal(1.1f, Time.timeScale);
    }

    [Fact]
    public void Exit_screen_cancel_closes_it_and_confirm_quits()
    {
        using var f = new MetaFixture();
        f.Host.Step();
        f.Host.Tap(Manager.BackKeyAction);

        f.Host.ClickButton("exitNo");
        Assert.False(f.Manager.exitGameScreen!.activeSelf);
        // Checked between the two answers, so the quit request below can only come from the
        // confirm button.
        Assert.False(f.Platform.QuitRequested);

        f.Host.Tap(Manager.BackKeyAction);
        f.Host.ClickButton("exitYes");
        Assert.True(f.Platform.QuitRequested);
        Assert.True(EngineLog.Current.Contains("app exit..."));
    }

    [Fact]
    public void Ally_screen_and_offline_notice_open_on_request()
    {
        using var f = new MetaFixture();
        f.Manager.showHelpCallScreen();
        f.Manager.showNoInternet();
        Assert.True(f.Manager.helpCallScreenGmObj!.activeSelf);
        Assert.True(f.Manager.noInternetScreen!.activeSelf);
    }

    [Fact]
    public void Skipping_the_ally_screen_closes_it_and_starts_the_run_whatever_the_balance()
    {
        using var f = new MetaFixture();
        f.Host.Step();
        // A balance of 40 is under the 300 badges that the laser ally costs, and skipping must
        // still start the run.
        f.Manager.PANDOR_BADGE = 40;
        f.Manager.showHelpCallScreen();

        f.Manager.skipHelpCallScreen();

        Assert.False(f.Manager.helpCallScreenGmObj!.activeSelf);
        Assert.True(f.Vars.isCurrentlyOnGameplay);
        Assert.False(f.Manager.gameIsPaused);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    public void Dragon_ball_row_shows_one_icon_per_ball_held(int held)
    {
        using var f = new MetaFixture();
        var balls = f.Manager.dragonBallStats.balls;
        // Every icon starts on and the container off, the reverse of what most rows expect, so the
        // update has to switch icons off as well as show the row.
        foreach (var b in balls) b.SetActive(true);
        f.Manager.dragonBallStats.container!.SetActive(false);
        f.Vars.dragonballCount = held;

        f.Manager.updateDragonBallStat();

        Assert.True(f.Manager.dragonBallStats.container.activeSelf);
        // With 3 held, icons 0 to 2 are on and the rest off. A count beyond the row's length
        // lights every icon and must not index past the end.
        for (int i = 0; i < balls.Length; i++) Assert.Equal(i < held, balls[i].activeSelf);
    }

    [Fact]
    public void Super_mode_swaps_the_ball_row_for_the_growing_meter_and_stops_crates()
    {
        using var f = new MetaFixture();
        f.Host.Step();
        var stat = f.Manager.dragonBallStats;
        // Puts a crate in waiting, so that the switch to super mode has a timer to cancel.
        f.Manager.Invoke(nameof(Manager.genAnotherBonusWeapon), 5f);

        f.Manager.turnOnSuperSayan();

        Assert.False(stat.container!.activeSelf);
        Assert.True(stat.uiMeter!.activeSelf);
        Assert.Equal(0.05f, stat.uiMeter.transform.localScale.X, 4);
        Assert.False(f.Manager.IsInvoking(nameof(Manager.genAnotherBonusWeapon)));

        f.Host.Advance(2f);
        // In 2 seconds the meter's X scale has grown from 0.05 to 0.533, while Y is expected at
        // 0.45.
        Assert.Equal(0.533f, stat.uiMeter.transform.localScale.X, 3);
        Assert.Equal(0.45f, stat.uiMeter.transform.localScale.Y, 3);
    }
}
