/*
 * Checks when the hero's bonus crate timer fires and how reset and cancelGenBonusWeapon affect it.
 * The tests do not look at the crate itself: they advance the host and ask IsInvoking whether the
 * timer is still pending. The gameOverCount given to HeroFixture decides between the fixed first
 * delay and the drawn one.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Hero;

public class HeroCrateTimerTests
{
    /// <summary>
    /// Timers are found by method name; nameof keeps the test in step when the method is renamed.
    /// </summary>
    const string CrateTimer = nameof(Ravik.genAnotherBonusWeapon);

    [Fact]
    public void The_first_run_of_a_launch_brings_its_first_crate_after_15_seconds()
    {
        using var f = new HeroFixture(gameOverCount: 0);
        f.Host.Advance(14.9f);
        Assert.True(f.Hero.IsInvoking(CrateTimer));
        f.Host.Advance(0.15f);
        Assert.False(f.Hero.IsInvoking(CrateTimer));
    }

    [Fact]
    public void Later_runs_bring_it_after_1_to_12_seconds()
    {
        var seen = new List<float>();
        for (int seed = 0; seed < 8; seed++)
        {
            using var f = new HeroFixture(gameOverCount: 1);
            f.Host.Scene.Reseed(seed);
            // The fixture has already scheduled a crate before the reseed, so reset is needed to
            // draw the delay again from this seed.
            f.Hero.reset();
            float t = 0f;
            // The cap ends the loop if the timer never fires; the recorded time then exceeds 12.03
            // and fails the range check.
            while (f.Hero.IsInvoking(CrateTimer) && t < 13f)
            {
                f.Step();
                t += f.Host.FrameSeconds;
            }
            seen.Add(t);
        }
        // The 0.03 s allows for time being counted in whole frames.
        Assert.All(seen, t => Assert.InRange(t, 1f - 0.03f, 12f + 0.03f));
        Assert.True(seen.Distinct().Count() > 1, "the delay is drawn, not fixed");
    }

    [Fact]
    public void Reset_rearms_the_crate_timer_and_cancel_removes_it()
    {
        using var f = new HeroFixture();
        f.Host.Advance(10f);
        int pending = f.Host.Scene.Timers.PendingCount;
        f.Hero.reset();
        // An unchanged count shows that reset replaces the schedule and does not add a second one.
        Assert.Equal(pending, f.Host.Scene.Timers.PendingCount);
        f.Host.Advance(10f);
        // The first schedule was replaced: still pending 20 s in.
        Assert.True(f.Hero.IsInvoking(CrateTimer));

        f.Hero.cancelGenBonusWeapon();
        Assert.False(f.Hero.IsInvoking(CrateTimer));
    }
}
