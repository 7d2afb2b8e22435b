/*
 * Checks how direction buttons, the fire button and the hero's state decide whether he walks.
 * Presses set or clear movingForward and movingBackward, and each physics step then moves him by
 * Speed for the flags that are set, within the street bounds. Holding fire stops the movement
 * without clearing the flags. During a boss or ally fight the rules change: he stands when no
 * button is held, and presses or releases made while firing are ignored. HeroFixture supplies the
 * scene, the buttons and the stepping.
 */
using Ravik.Game.Tests.Fixtures;
using static Ravik.Game.Tests.Fixtures.HeroFixture;

namespace Ravik.Game.Tests.Hero;

public class HeroMovementTests
{
    const float Tolerance = 1e-4f;

    [Fact]
    public void Reset_places_the_hero_at_the_start_with_both_flags_clear()
    {
        using var f = new HeroFixture();
        // Moves him off the start and sets the flags first, so that the values below must come
        // from reset.
        f.Hero.transform.position = new Vector3(3f, 5f, 0f);
        f.Host.PressButton(ForwardButton);
        f.Hero.isDead = true;

        f.Hero.reset();

        Assert.Equal(new Vector3(Ravik.StartX, Ravik.StartY, 0f), f.Hero.transform.position);
        Assert.False(f.Hero.movingForward);
        Assert.False(f.Hero.movingBackward);
        Assert.False(f.Hero.isDead);
        Assert.True(f.Hero.isWalking);
        Assert.True(f.Vars.isUsingMainHandgun);
        Assert.False(f.Vars.isWeaponBomb);
    }

    // Each step: "+f"/"-f" press/release forward, "+b"/"-b" the back button; then 10 physics steps run.
    [Theory]
    [InlineData("+f", 10, true, false)]
    [InlineData("+b", -10, false, true)]
    [InlineData("+f +b", 0, true, true)]
    [InlineData("+f -f", 0, false, false)]
    // Releasing either button clears both flags: the hero stops although the other button is still held.
    [InlineData("+f +b -b", 0, false, false)]
    [InlineData("+f +b -f", 0, false, false)]
    [InlineData("+f +b -b +f", 10, true, false)]
    public void Direction_buttons_move_the_hero_by_speed_per_step(string presses, int steps, bool forward, bool backward)
    {
        using var f = new HeroFixture();
        foreach (var p in presses.Split(' '))
        {
            string button = p[1] == 'f' ? ForwardButton : BackButton;
            if (p[0] == '+')
            {
                // A button that is still held cannot be pressed anew, so it is let go first. In
                // the last row that release clears both flags, and the press then sets forward
                // alone.
                if (f.Host.Button(button)!.isPressed) f.Host.ReleaseButton(button);
                f.Host.PressButton(button);
            }
            else f.Host.ReleaseButton(button);
        }
        float x0 = f.X;
        f.Step(10);

        // steps is the net count of steps moved: ten forward, ten back, or 0 both when he stands
        // and when two set flags cancel out.
        Assert.Equal(x0 + steps * Speed, f.X, Tolerance);
        Assert.Equal(forward, f.Hero.movingForward);
        Assert.Equal(backward, f.Hero.movingBackward);
    }

    [Fact]
    public void Keyboard_actions_reach_the_hero_through_the_direction_buttons()
    {
        using var f = new HeroFixture();
        f.Host.Press("forward");
        f.Step(4);
        Assert.Equal(Ravik.StartX + 4 * Speed, f.X, Tolerance);
        f.Host.Release("forward");
        f.Host.Press("back");
        f.Step(6);
        f.Host.Release("back");
        f.Step(3);
        // Four steps forward and six back leave him two behind the start; the three steps after
        // the release add nothing.
        Assert.Equal(Ravik.StartX - 2 * Speed, f.X, Tolerance);
    }

    /// <summary>
    /// Only the left bound depends on the platform; the right one is the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true, Ravik.MaxX)]
    [InlineData(false, false, Ravik.MinX)]
    [InlineData(true, false, Ravik.MinXIos)]
    [InlineData(true, true, Ravik.MaxX)]
    public void The_hero_never_passes_the_street_bounds(bool ios, bool forward, float bound)
    {
        using var f = new HeroFixture(ios: ios);
        Assert.Equal(ios ? Ravik.MinXIos : Ravik.MinX, f.Hero.MAX_LESSTHAN_X);
        f.Host.PressButton(forward ? ForwardButton : BackButton);
        for (int i = 0; i < 200; i++)
        {
            f.Step();
            // Checked after each step, so a brief overshoot that is corrected later would also
            // fail.
            Assert.InRange(f.X, f.Hero.MAX_LESSTHAN_X, Ravik.MaxX);
        }
        // Compared without tolerance, because he is set onto the bound itself and does not merely
        // come near it.
        Assert.Equal(bound, f.X);

        // Placed beyond the bound by other code, he is put back within it at the next step.
        f.Hero.transform.position = new Vector3(forward ? 9f : -9f, Ravik.StartY, 0f);
        f.Step();
        Assert.Equal(bound, f.X);
    }

    [Fact]
    public void Holding_fire_freezes_the_hero_and_he_walks_on_when_it_is_released()
    {
        using var f = new HeroFixture();
        f.Host.PressButton(ForwardButton);
        f.HoldFire(true);
        f.Step(5);
        Assert.Equal(Ravik.StartX, f.X, Tolerance);

        f.HoldFire(false);
        f.Step(5);
        // Only the five steps after the release count. The forward flag outlived the firing, so no
        // new press is needed.
        Assert.Equal(Ravik.StartX + 5 * Speed, f.X, Tolerance);
    }

    /// <summary>
    /// A boss, an attacking ally, or both at once must lead to the same behaviour.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void During_a_fight_the_hero_walks_only_while_a_button_is_held_and_stands_otherwise(bool boss, bool ally)
    {
        using var f = new HeroFixture();
        f.Vars.BIG_BOSS_IS_ON = boss;
        f.Vars.HELP_CALL_IS_ATTACKING = ally;
        f.Hero.playStandingIdleAnim();
        Assert.Equal(Ravik.StateStandingIdle, f.Body.currentState);

        // Pressed while firing: dropped, and he goes on firing.
        f.HoldFire(true);
        // The press leaves no flag behind, so he would not start walking when fire is let go; he
        // needs a new press.
        f.Host.PressButton(ForwardButton);
        Assert.False(f.Hero.movingForward);
        Assert.Equal(Ravik.StateShootHandgunOrig, f.Body.currentState);
        f.Host.ReleaseButton(ForwardButton);

        // Pressed while not firing: the standing hero starts walking.
        f.HoldFire(false);
        f.Host.PressButton(ForwardButton);
        Assert.True(f.Hero.movingForward);
        Assert.Equal(WalkState, f.Body.currentState);

        // Released while firing: the flag stays, so he walks on as soon as fire is let go.
        f.HoldFire(true);
        f.Host.ReleaseButton(ForwardButton);
        Assert.True(f.Hero.movingForward);
        f.Step(3);
        Assert.Equal(Ravik.StartX, f.X, Tolerance);
        f.HoldFire(false);
        f.Step(3);
        Assert.Equal(Ravik.StartX + 3 * Speed, f.X, Tolerance);

        // Released while not firing: he stops and stands.
        f.Host.PressButton(BackButton);
        f.Host.ReleaseButton(BackButton);
        Assert.False(f.Hero.movingForward);
        Assert.False(f.Hero.movingBackward);
        Assert.Equal(Ravik.StateStandingIdle, f.Body.currentState);
    }

    [Fact]
    public void Outside_a_fight_releasing_a_button_keeps_the_walking_state()
    {
        using var f = new HeroFixture();
        f.Host.PressButton(ForwardButton);
        f.Host.ReleaseButton(ForwardButton);
        // No boss or ally is attacking, so the flags are cleared but the body stays in the walking
        // state and does not change to the standing one.
        Assert.Equal(WalkState, f.Body.currentState);
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("wave")]
    [InlineData("charging")]
    public void Direction_presses_are_dropped_while_the_hero_cannot_walk(string blocker)
    {
        using var f = new HeroFixture();
        switch (blocker)
        {
            // Death goes through the real call, while the other two blockers are set directly as
            // flags, without the actions that lead to them.
            case "dead": f.Hero.gotoAnimationDead(); break;
            case "wave": f.Hero.isHavingKameHameWave = true; break;
            default: f.Hero.is_charging_superSayan = true; break;
        }
        f.Host.PressButton(ForwardButton);
        f.Host.PressButton(BackButton);
        f.Step(5);

        // The position alone would not be enough: if both presses were accepted, the two
        // directions would cancel out and leave him at the start.
        Assert.False(f.Hero.movingForward);
        Assert.False(f.Hero.movingBackward);
        Assert.Equal(Ravik.StartX, f.X, Tolerance);
    }
}
