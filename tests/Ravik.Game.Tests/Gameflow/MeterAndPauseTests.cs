/*
 * Checks how meters build up during a run and how the different pauses hold them. There are two
 * separate brakes: Time.timeScale, which stops scaled time, and Manager.gameIsPaused, which the
 * meter timer checks for itself. The pause screen uses only the first, the pause menu uses both,
 * and the static pause sets the flag and holds tweens. Tests start a run, let time pass, pause,
 * and compare the meters before and after.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class MeterAndPauseTests
{
    static RunFixture Running(float timeScale)
    {
        var f = new RunFixture().Launch();
        f.StartRun();
        // Set last, so that neither the launch nor the start of the run can overwrite the scale
        // under test.
        Time.timeScale = timeScale;
        return f;
    }

    /// <summary>
    /// 10.5 real seconds at scale 1.1 are 11.55 scaled seconds, hence 11 whole meters. The extra
    /// half second keeps the check away from the moment a meter is added.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(1.1f, 11)]
    public void A_meter_a_second_of_scaled_time(float timeScale, int metersAfter10AndAHalfSeconds)
    {
        using var f = Running(timeScale);
        f.Host.Advance(10.5f);
        Assert.Equal(metersAfter10AndAHalfSeconds, f.Vars.meters);
        Assert.Equal("meters: " + metersAfter10AndAHalfSeconds, f.Manager.meterTxt!.text);
    }

    [Fact]
    public void The_meter_text_is_left_alone_while_hidden()
    {
        using var f = Running(1f);
        f.Manager.meterTxt!.text = "";
        f.Manager.meterTxt.gameObject.SetActive(false);
        f.Host.Advance(2.5f);
        // The count goes on while the text is hidden; only the writing of the text stops.
        Assert.Equal(2, f.Vars.meters);
        Assert.Equal("", f.Manager.meterTxt.text);
    }

    [Fact]
    public void The_pause_screen_stops_scaled_time_and_resumes_at_the_normal_scale()
    {
        using var f = Running(1f);
        f.Host.Advance(2.5f);

        f.Vars.pauseNow();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.Vars.pauseScreen!.activeSelf);
        // The pause screen leaves the flag alone, so code that looks only at gameIsPaused does not
        // see this pause.
        Assert.False(f.Manager.gameIsPaused);
        f.Host.Advance(5f);
        Assert.Equal(2, f.Vars.meters);

        f.Vars.unPauseNow();
        // Resuming sets 1.1 and does not bring back the scale of 1 the run had before. The next
        // second therefore adds 1.1, and 2.5 + 1.1 = 3.6 gives 3 meters.
        Assert.Equal(1.1f, Time.timeScale);
        Assert.False(f.Vars.pauseScreen.activeSelf);
        f.Host.Advance(1f);
        Assert.Equal(3, f.Vars.meters);
    }

    [Fact]
    public void The_pause_menu_sets_the_flag_and_no_returns_at_time_scale_one()
    {
        using var f = Running(1.1f);
        f.Host.Advance(2.5f);
        int before = f.Vars.meters;

        f.Vars.showPauseMenu();
        Assert.True(f.Vars.pauseMenu!.activeSelf);
        Assert.True(f.Manager.gameIsPaused);
        Assert.Equal(0f, Time.timeScale);
        f.Host.Advance(5f);
        Assert.Equal(before, f.Vars.meters);

        f.Vars.gotoNo();
        Assert.False(f.Vars.pauseMenu.activeSelf);
        Assert.False(f.Manager.gameIsPaused);
        // Leaving by no sets scale 1, unlike the pause screen's 1.1. The timer stands at 2.5 x 1.1
        // = 2.75, and 3.05 more makes 5.8, three meters further.
        Assert.Equal(1f, Time.timeScale);
        f.Host.Advance(3.05f);
        Assert.Equal(before + 3, f.Vars.meters);
    }

    [Fact]
    public void The_pause_menu_opens_once_and_yes_only_restores_time()
    {
        using var f = Running(1.1f);
        // With the flag already set, showPauseMenu does nothing: no menu and no change of time
        // scale.
        f.Manager.gameIsPaused = true;
        f.Vars.showPauseMenu();
        Assert.False(f.Vars.pauseMenu!.activeSelf);
        Assert.Equal(1.1f, Time.timeScale);

        f.Manager.gameIsPaused = false;
        f.Vars.showPauseMenu();
        f.Vars.gotoYes();
        Assert.Equal(1f, Time.timeScale);
        // Answering yes starts time again but keeps the flag, so whatever checks gameIsPaused
        // stays held.
        Assert.True(f.Manager.gameIsPaused);
    }

    [Fact]
    public void With_the_flag_set_and_time_running_the_meter_timer_idles()
    {
        using var f = Running(1f);
        f.Host.Advance(2.5f);
        f.Manager.gameIsPaused = true;
        f.Host.Advance(5f);
        Assert.Equal(2, f.Vars.meters);
        // The timer keeps repeating and just adds nothing, so clearing the flag is enough to go on
        // counting.
        Assert.True(f.Vars.IsInvoking("addMeters"));
    }

    [Fact]
    public void Static_pause_holds_the_flag_and_every_tween()
    {
        using var f = Running(1f);
        var mover = new GameObject(f.Scene, "mover");
        orbixTools.tweenPosition(mover, 1f, 10f, 0f, 0f, "linear", false, false, "none");
        f.Host.Advance(0.5f);
        float x = mover.transform.position.X;

        GameVars.pauseGame();
        Assert.True(f.Manager.gameIsPaused);
        f.Host.Advance(0.3f);
        Assert.Equal(x, mover.transform.position.X);

        GameVars.unPauseGame();
        Assert.False(f.Manager.gameIsPaused);
        f.Host.Advance(0.7f);
        // The tween ran for 0.5 + 0.7 = 1.2 s, enough for its 1 s length. The 0.3 s under pause
        // moved nothing.
        Assert.Equal(10f, mover.transform.position.X);
    }

    [Fact]
    public void Mute_toggles_for_the_launch()
    {
        using var f = new RunFixture().Launch();
        f.Vars.toggleMute();
        Assert.True(Manager.isMute);
        // isMute is static and outlives the fixture, so the second toggle also leaves it off for
        // later tests.
        f.Vars.toggleMute();
        Assert.False(Manager.isMute);
    }
}
