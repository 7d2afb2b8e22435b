/*
 * Checks what gotoAnimationDead sets off: the death state, the stopped street, the smoke and the
 * delayed end of the run. The end is scheduled on the scene's timers, so the tests advance the
 * host to see it, and compare the pending count to show that a second death adds nothing.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Hero;

public class HeroDeathTests
{
    [Fact]
    public void Death_plays_the_death_state_stops_the_world_and_freezes_the_hero()
    {
        using var f = new HeroFixture();
        // Forward is held before the death, so an unchanged position proves that death blocks the
        // movement.
        f.Host.PressButton(HeroFixture.ForwardButton);
        f.Hero.gotoAnimationDead();

        Assert.True(f.Hero.isDead);
        Assert.False(f.Hero.isWalking);
        Assert.True(f.Vars.stopGroundSpeed);
        Assert.Equal(Ravik.StateDead, f.Body.currentState);
        f.Step(5);
        Assert.Equal(Ravik.StartX, f.X, 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.1f)]
    [InlineData(2f)]
    public void The_run_ends_1_2_seconds_of_game_time_after_the_death_and_only_once(float timeScale)
    {
        using var f = new HeroFixture();
        f.Host.Scene.Clock.timeScale = timeScale;
        f.Hero.gotoAnimationDead();
        int pending = f.Host.Scene.Timers.PendingCount;
        // A second blow changes nothing and schedules no second end.
        f.Hero.gotoAnimationDead();
        Assert.Equal(pending, f.Host.Scene.Timers.PendingCount);

        // Dividing by the time scale keeps the checks at 1.15 s and 1.25 s of game time in each
        // row; at scale 2 the first wait is 0.575 s of host time.
        f.Host.Advance((Ravik.GameOverDelay - 0.05f) / timeScale);
        Assert.False(f.Vars.isGameOver);
        Assert.Equal(0, GameVars.gameOverCount);

        f.Host.Advance(0.1f / timeScale);
        Assert.True(f.Vars.isGameOver);
        Assert.Equal(1, GameVars.gameOverCount);
    }

    /// <summary>
    /// With both super flags set the smoke restarts once, not once per flag.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    public void Dying_in_super_mode_restarts_the_smoke(bool super, bool super3, int restarts)
    {
        using var f = new HeroFixture();
        // The smoke is already on, so a restart cannot be seen in activeSelf; it shows only as a
        // further enable on the counter.
        f.Smoke.SetActive(true);
        var counter = f.Smoke.GetComponent<EnableCounter>()!;
        int before = counter.enables;
        f.Vars.IS_SUPER_SAYAN = super;
        f.Vars.IS_SUPER_SAYAN_3 = super3;

        f.Hero.gotoAnimationDead();

        Assert.Equal(restarts, counter.enables - before);
        Assert.True(f.Smoke.activeSelf);
    }
}
