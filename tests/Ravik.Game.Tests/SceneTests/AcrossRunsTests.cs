using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>The real scene over several runs of one launch: what one run leaves behind must not stick.</summary>
public class AcrossRunsTests
{
    static void StartRun(GameSceneHost g)
    {
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Step();
    }

    static void EndRunToMenu(GameSceneHost g)
    {
        g.Vars.ravik!.gotoAnimationDead();
        g.Host.Advance(5f);
        g.Host.ClickButton(GameOverScreen.MenuButton);
        g.Host.Step();
    }

    static int RefusedPresses() =>
        EngineLog.Current.Entries.Count(e => e.Text.Contains(Ravik.LogPressDuringShot, StringComparison.Ordinal));

    // Presses fire until the main handgun's clip has left its first frame (a shot in progress), then lets go.
    static bool PressUntilMidShot(GameSceneHost g)
    {
        var hero = g.Vars.ravik!;
        g.Host.Press(Hud.FireAction);
        for (int i = 0; i < 30 && hero.shootingHandgunOrigIsOnTheFirstFrame; i++) g.Host.Step();
        g.Host.Release(Hud.FireAction);
        return hero.mySpriteAnimation!.currentState == Ravik.StateShootHandgunOrig && !hero.shootingHandgunOrigIsOnTheFirstFrame;
    }

    static bool Shoots(GameSceneHost g)
    {
        bool started = PressUntilMidShot(g);
        g.Host.Advance(1f);
        return started;
    }

    [Fact]
    public void The_first_run_of_a_launch_starts_with_the_hero_walking()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        StartRun(g);
        g.Host.Step(2);

        Assert.Equal(g.Vars.ravikWalkAnimationName, g.Vars.ravik!.mySpriteAnimation!.currentState);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void A_death_in_the_middle_of_a_handgun_shot_leaves_the_next_run_able_to_shoot()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        // A returning player: the handgun, not the transformation's showcase, opens the run.
        g.Vars.naShowcaseNaAngSayan3 = true;
        StartRun(g);

        Assert.True(PressUntilMidShot(g));
        EndRunToMenu(g);

        StartRun(g);
        Assert.True(Shoots(g));
        Assert.True(Shoots(g));
        Assert.Equal(0, RefusedPresses());
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void A_weapon_change_in_the_middle_of_a_handgun_shot_leaves_the_handgun_able_to_shoot_afterwards()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        // A returning player: the handgun, not the transformation's showcase, opens the run.
        g.Vars.naShowcaseNaAngSayan3 = true;
        StartRun(g);
        var hero = g.Vars.ravik!;

        Assert.True(PressUntilMidShot(g));
        // A crate's weapon mid-shot, spent at once: back to the handgun.
        hero.setWeaponPropertiesAndEquipWpn(1);
        g.Host.Advance(1f);
        hero.equipedHandGun();

        Assert.True(Shoots(g));
        Assert.Equal(0, RefusedPresses());
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void A_new_runs_first_frame_shows_its_own_meters()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        StartRun(g);
        g.Host.Advance(4f);
        Assert.NotEqual("meters: 0", g.Manager.meterTxt!.text);
        EndRunToMenu(g);

        StartRun(g);
        Assert.Equal("meters: 0", g.Manager.meterTxt!.text);
        Assert.Empty(g.Problems);
    }
}
