/*
 * Drives the whole scene through its buttons and keys and checks what is shown and counted after
 * each step. The first test walks one long path, where each stage depends on the state the
 * previous one left: menu, run, pause, leave menu, death, game-over panel and menu again. The
 * others each build a fresh scene for one screen or one way out of a run. Most finish by requiring
 * that no error was logged along the way.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>The game scene played the way a player plays it: by its buttons and keys, from the menu and back.</summary>
public class GameRunThroughTests
{
    [Fact]
    public void A_run_from_the_menu_to_the_game_over_panel_and_back()
    {
        using var g = new GameSceneHost();
        var host = g.Host;

        // Launch: the loading screen, then the menu over a still street.
        host.Step();
        Assert.True(g.Shown(ExitScreen.LoadingName));
        host.Advance(1f);
        Assert.False(g.Shown(ExitScreen.LoadingName));
        Assert.True(g.Shown(MainMenuScreen.ScreenName));
        Assert.True(g.Shown(MainMenuScreen.FigureName));
        Assert.False(g.Shown(Hud.StatusName));
        Assert.False(g.Shown("Ravik"));

        // Start with no badges: the run begins at once.
        Assert.Equal(0, g.Manager.PANDOR_BADGE);
        host.ClickButton(MainMenuScreen.StartButton);
        host.Step();
        Assert.True(g.Vars.isCurrentlyOnGameplay);
        Assert.False(g.Shown(MainMenuScreen.ScreenName));
        Assert.False(g.Shown(MainMenuScreen.FigureName));
        Assert.True(g.Shown(Hud.StatusName));
        Assert.True(g.Shown(Hud.ControlsName));
        Assert.True(g.Shown("Ravik"));
        Assert.True(g.Vars.background!.GetComponent<BoxCollider2D>()!.enabled);

        // The forward key walks the hero right and the street scrolls past him.
        var hero = g.Vars.ravik!.transform;
        var shops = g.Find("Shop fronts 1").transform;
        // Both positions are taken before the key goes down, since the checks below are relative:
        // the hero must gain more than one unit while the shop fronts lose more than one.
        float heroX = hero.position.X, shopsX = shops.position.X;
        host.Press(Hud.ForwardAction);
        host.Advance(1f);
        host.Release(Hud.ForwardAction);
        Assert.True(hero.position.X > heroX + 1f);
        Assert.True(shops.position.X < shopsX - 1f);
        host.Advance(1.5f);
        Assert.Equal("meters: " + g.Vars.meters, g.Manager.meterTxt!.text);
        Assert.True(g.Vars.meters >= 2);

        // The pause button stops time; the pause key resumes it once (the button under the screen stays out of it).
        host.ClickButton(Hud.PauseButton);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(g.Shown(PauseScreens.PauseScreenName));
        // Sampled while paused; the host goes on running for two more seconds, and the count must
        // not move because game time stands still.
        int meters = g.Vars.meters;
        host.Advance(2f);
        Assert.Equal(meters, g.Vars.meters);
        host.Tap(Hud.PauseAction);
        Assert.False(g.Shown(PauseScreens.PauseScreenName));
        Assert.Equal(Manager.GameTimeScale, Time.timeScale);

        // The leave button's menu: "no" plays on.
        host.ClickButton(Hud.LeaveButton);
        Assert.True(g.Shown(PauseScreens.PauseMenuName));
        Assert.True(g.Manager.gameIsPaused);
        host.ClickButton(PauseScreens.NoButton);
        Assert.False(g.Shown(PauseScreens.PauseMenuName));
        Assert.False(g.Manager.gameIsPaused);

        // An enemy's blow: the hero dies, the game-over screen follows, the auntie swings in, then the panel.
        g.Vars.kills = 4;
        g.Vars.ravik!.gotoAnimationDead();
        host.Advance(1.5f);
        Assert.True(g.Shown(GameOverScreen.ScreenName));
        Assert.False(g.Shown(Hud.StatusName));
        Assert.Equal("4", g.Vars.scoreText!.text);
        // Together with the 1.5 seconds above this makes 5 seconds from death to panel, the wait
        // the shop test below takes in one go.
        host.Advance(3.5f);
        Assert.True(g.Shown(GameOverScreen.PanelName));
        Assert.Equal("BEST IS 4", g.Vars.bestText!.text);
        Assert.True(g.Shown("newBestText"));
        var auntie = g.Find(GameOverScreen.CharacterName).transform.localPosition;
        // The resting place after the swing, compared to three decimals, so it also fails if the
        // movement has not finished.
        Assert.Equal(-7.2f, auntie.X, 3);
        Assert.Equal(4f, auntie.Y, 3);

        // Back to the menu.
        host.ClickButton(GameOverScreen.MenuButton);
        host.Step();
        Assert.True(g.Shown(MainMenuScreen.ScreenName));
        Assert.True(g.Shown(MainMenuScreen.FigureName));
        Assert.False(g.Shown(GameOverScreen.ScreenName));
        Assert.False(g.Shown(Hud.ControlsName));

        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Leaving_a_run_from_the_pause_menu_ends_it_like_any_other()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Advance(1f);

        g.Host.ClickButton(Hud.LeaveButton);
        g.Host.ClickButton(PauseScreens.YesButton);
        Assert.False(g.Shown(PauseScreens.PauseMenuName));
        // Yes kills the hero at once, before another step runs; the game-over state is only
        // checked after the wait, as it is for a death by a blow.
        Assert.True(g.Vars.ravik!.isDead);
        g.Host.Advance(1.5f);
        Assert.True(g.Vars.isGameOver);
        Assert.True(g.Shown(GameOverScreen.ScreenName));
        // The counter is read through the type rather than the instance. Exactly 1 shows that
        // leaving counted as one game over and not two.
        Assert.Equal(1, GameVars.gameOverCount);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_back_key_opens_the_exit_screen_and_closes_it_again()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);

        g.Host.Tap(Manager.BackKeyAction);
        Assert.True(g.Shown(ExitScreen.ExitScreenName));
        g.Host.Tap(Manager.BackKeyAction);
        Assert.False(g.Shown(ExitScreen.ExitScreenName));
        // Opens the screen a third time, so that the cancel button is tried as a way out as well
        // as the key.
        g.Host.Tap(Manager.BackKeyAction);
        g.Host.ClickButton(ExitScreen.CancelButton);
        Assert.False(g.Shown(ExitScreen.ExitScreenName));
    }

    [Fact]
    public void The_statistics_screen_pairs_each_label_with_its_counter()
    {
        // Distinct stored counters, so a value on the wrong row shows.
        var store = new MemoryPreferenceStore();
        // Each key gets this suffix. It has to equal the save slot the scene reads, or the rows
        // would not show the seeded numbers.
        const string slot = "save_Vantresholm77";
        // The order here is the order of the rows on the screen: "highScore" has index 6, is
        // stored as 106, and must show up as "106" in Row6.
        string[] keys = { "ov_kills", "ov_badges", "ov_nasuntok", "ov_nahaloblaks", "ov_nasaksak", "ov_bigBossBest", "highScore", "ov_nabato", "ov_nasagasaan" };
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i] + slot, 100 + i);
        // Built after the store is filled, so the scene finds the counters there when it loads.
        using var g = new GameSceneHost(store);
        g.Host.Advance(1f);

        g.Host.ClickButton(MainMenuScreen.StatsButton);
        Assert.True(g.Shown(StatsScreen.ScreenName));
        var rows = Enumerable.Range(0, 9).Select(i => g.Find("Row" + i).transform).ToArray();
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal(StatsScreen.Labels[i], rows[i].Find("Label")!.gameObject.GetComponent<UIText>()!.text);
            Assert.Equal((100 + i).ToString(), rows[i].Find("Value")!.gameObject.GetComponent<UIText>()!.text);
        }
        g.Host.ClickButton(StatsScreen.CloseButton);
        Assert.False(g.Shown(StatsScreen.ScreenName));
    }

    [Fact]
    public void The_mute_button_switches_its_icon_with_the_sound()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        var icon = g.Find(MainMenuScreen.MuteButton).transform.Find("Icon")!.gameObject.GetComponent<UIImage>()!;
        // The host's constructor clears the static mute flag, so the icon starts as sound on
        // whatever an earlier test left behind.
        Assert.Equal(Skin.SoundOn, icon.spriteId);

        g.Host.ClickButton(MainMenuScreen.MuteButton);
        // The icon is read after one more step, which gives the scene a frame to bring it in line
        // with the flag.
        g.Host.Step();
        Assert.True(Manager.isMute);
        Assert.Equal(Skin.SoundOff, icon.spriteId);
    }

    [Fact]
    public void The_shop_opens_over_the_menu_and_over_the_game_over_panel()
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        g.Host.ClickButton(MainMenuScreen.ShopButton);
        Assert.True(g.Shown(ShopScreen.Root));
        g.Host.ClickButton(ShopScreen.CloseButton);
        Assert.False(g.Shown(ShopScreen.Root));

        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Advance(1f);
        g.Vars.ravik!.gotoAnimationDead();
        g.Host.Advance(5f);
        g.Host.ClickButton(GameOverScreen.ShopButton);
        Assert.True(g.Shown(ShopScreen.Root));
        // Drawn over the game-over screen's own canvas.
        var shopCanvas = g.Find(GameScene.ShopCanvasName).GetComponent<Canvas>()!;
        // Strictly greater, because an equal order would not settle which canvas is drawn on top.
        Assert.True(shopCanvas.sortingOrder > g.Find("GameOverCanvas").GetComponent<Canvas>()!.sortingOrder);
        Assert.Empty(g.Problems);
    }
}
