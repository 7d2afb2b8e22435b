/*
 * Plays the menus from the keyboard and checks where the focus goes, what the keys press or close,
 * and how a run is restarted. The helpers set the stage: AtMenu and InRun build a scene in a known
 * state, Open brings up one screen by its name, and the theories then compare the focus system
 * with what a click could reach. The last input device decides whether the focus ring and the
 * touch controls show, so tests set it by hand and step once for the scene to react.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>The screens played from the keyboard: focus, pressing, closing, the back key and the quick restart.</summary>
public class MenuKeyTests
{
    static readonly string[] Arrows = { MenuKeys.Up, MenuKeys.Down, MenuKeys.Left, MenuKeys.Right };

    /// <summary>
    /// Badges go into the store before the first step, as the scene loads them then. With 0 the
    /// start button begins a run at once; the tests pass 300 where the allies screen should come up
    /// in between, or the shop is opened.
    /// </summary>
    static GameSceneHost AtMenu(int badges = 0)
    {
        var g = new GameSceneHost().WithBadges(badges);
        g.Host.Advance(1f);
        g.Scene.Input.lastDevice = InputDeviceKind.Keyboard;
        // One step with the keyboard as last device, so focus and ring are in place when the
        // caller gets the scene.
        g.Host.Step();
        return g;
    }

    static UISystem Ui(GameSceneHost g) => g.Scene.FindSystem<UISystem>()!;

    /// <summary>
    /// Relies on the default of no badges: with a balance the start button would not lead straight
    /// into the run, and the assertion here would fail.
    /// </summary>
    static GameSceneHost InRun()
    {
        var g = AtMenu();
        g.Host.ClickButton(MainMenuScreen.StartButton);
        g.Host.Advance(1f);
        Assert.True(g.Vars.isCurrentlyOnGameplay);
        return g;
    }

    /// <summary>
    /// Polls instead of waiting a fixed time, since the panel comes at the end of a sequence. The
    /// 600-step limit keeps a panel that never appears from hanging the test; the closing assertion
    /// then reports it. The extra half second lets the panel settle before its focus is read.
    /// </summary>
    static void ToGameOverPanel(GameSceneHost g)
    {
        g.Vars.ravik!.gotoAnimationDead();
        for (int i = 0; i < 600 && !g.Shown(GameOverScreen.PanelName); i++) g.Host.Step();
        g.Host.Advance(0.5f);
        Assert.True(g.Shown(GameOverScreen.PanelName));
    }

    /// <summary>
    /// Every button the arrows can reach from the focus, walked breadth first over the four directions (with the
    /// shop's scroll position as part of where the walk stands). Each landing must be on a button a click could press.
    /// </summary>
    static HashSet<string> ReachedByArrows(GameSceneHost g)
    {
        var ui = Ui(g);
        var scroll = g.Scene.FindObjectOfType<ShopGridScroll>(false);
        Assert.NotNull(ui.Focused);
        var start = (ui.Focused!, scroll?.firstRow ?? 0);
        // A state is a button name plus the shop's first row in view, so the same button seen at
        // row 0 and at row 1 is explored twice, as the arrows may lead elsewhere. Without a shop
        // the row stays 0.
        var seen = new HashSet<(string, int)> { (start.Item1.name, start.Item2) };
        var queue = new Queue<(UIButton button, int row)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (from, row) = queue.Dequeue();
            foreach (var arrow in Arrows)
            {
                // Each arrow must start from the same state, and the previous tap may have moved
                // both the scroll and the focus. The scroll is put back first, so the button is in
                // view when it takes the focus.
                scroll?.ScrollTo(row);
                ui.Focus(from);
                g.Host.Tap(arrow);
                var to = ui.Focused;
                if (to == null) continue;
                Assert.True(ui.IsNavigable(to), $"{arrow} from {from.name} landed on {to.name}, which a click cannot reach");
                var state = (to.name, scroll?.firstRow ?? 0);
                // Add is false for a state already seen, so only new ones are queued and the walk
                // ends once no arrow leads to a new one.
                if (seen.Add(state)) queue.Enqueue((to, state.Item2));
            }
        }
        // The row is dropped here, so a button reached at several scroll positions counts once.
        return seen.Select(s => s.Item1).ToHashSet();
    }

    /// <summary>
    /// The names of the buttons that are navigable right now, which is the measure the walk is held
    /// against.
    /// </summary>
    static HashSet<string> Pressable(GameSceneHost g)
    {
        var ui = Ui(g);
        return ui.Buttons.Where(ui.IsNavigable).Select(b => b.name).ToHashSet();
    }

    /// <summary>
    /// Names understood by Open. "menu" has no case there, so it stays on the main menu.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "menu", "shop", "stats", "credits", "share", "exit", "allies", "pause", "leave", "gameover",
    };

    /// <summary>
    /// The caller must already be in the right place: "pause", "leave" and "gameover" need a run,
    /// the other buttons need the menu, and "allies" also needs badges.
    /// </summary>
    static void Open(GameSceneHost g, string screen)
    {
        switch (screen)
        {
            case "shop": g.Host.ClickButton(MainMenuScreen.ShopButton); break;
            case "stats": g.Host.ClickButton(MainMenuScreen.StatsButton); break;
            case "credits": g.Host.ClickButton(MainMenuScreen.CreditsButton); break;
            case "share": g.Host.ClickButton(MainMenuScreen.ShareButton); break;
            case "allies": g.Host.ClickButton(MainMenuScreen.StartButton); break;
            case "exit": g.Host.Tap(Manager.BackKeyAction); break;
            case "pause": g.Host.ClickButton(Hud.PauseButton); break;
            case "leave": g.Host.ClickButton(Hud.LeaveButton); break;
            case "gameover": ToGameOverPanel(g); break;
        }
        g.Host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrows_reach_every_button_a_click_could_press_and_nothing_behind_the_panel(string screen)
    {
        bool inRun = screen is "pause" or "leave" or "gameover";
        using var g = inRun ? InRun() : AtMenu(300);
        Open(g, screen);

        var pressable = Pressable(g);
        Assert.NotEmpty(pressable);
        var reached = ReachedByArrows(g);
        // The first argument is the superset: each pressable button must be among those reached.
        // The other half, that nothing behind the panel is reached, is asserted at each landing of
        // the walk.
        Assert.Subset(reached, pressable);
        // The shop's rows out of view are reached by scrolling with the arrows.
        if (screen == "shop")
            Assert.Subset(reached, g.Find(ShopScreen.Root).GetComponentsInChildren<UIButton>(true).Where(b => b.name.StartsWith("buyWeapon")).Select(b => b.name).ToHashSet());
        // The ring shows on the focused button only.
        var ring = Ui(g).Focused!.transform.Find(MenuFocus.RingName);
        Assert.True(ring != null && ring.gameObject.activeSelf);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Focus_starts_on_start_enter_presses_it_and_the_mouse_hides_the_ring()
    {
        using var g = AtMenu();
        var ui = Ui(g);
        Assert.Equal(MainMenuScreen.StartButton, ui.Focused?.name);
        var focus = g.Scene.FindObjectOfType<MenuFocus>(false)!;
        Assert.Equal(MainMenuScreen.StartButton, focus.Shown?.name);

        g.Scene.Input.lastDevice = InputDeviceKind.Pointer;
        // The pointer only hides the ring. The focus itself stays on the start button, which is
        // what lets the keys pick up from there.
        g.Host.Step();
        Assert.Null(focus.Shown);
        Assert.False(ui.Focused!.transform.Find(MenuFocus.RingName)!.gameObject.activeSelf);

        // Back on the keys, the first arrow only shows the ring where it was; Enter presses it.
        g.Scene.Input.lastDevice = InputDeviceKind.Keyboard;
        g.Host.Tap(MenuKeys.Down);
        Assert.Equal(MainMenuScreen.StartButton, focus.Shown?.name);
        g.Host.Tap(MenuKeys.Submit);
        g.Host.Step();
        Assert.True(g.Vars.isCurrentlyOnGameplay);
        // In a run the arrows walk the hero: nothing of the bar takes the focus.
        g.Host.Advance(1f);
        Assert.Null(ui.Focused);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Arrows_past_the_shops_last_row_in_view_scroll_it_and_so_does_the_wheel()
    {
        using var g = AtMenu(300);
        Open(g, "shop");
        var scroll = g.Scene.FindObjectOfType<ShopGridScroll>(false)!;
        // Guards the test itself: if all the rows fitted in view there would be nothing to scroll.
        Assert.True(scroll.LastFirstRow > 0);

        g.Host.Tap(MenuKeys.ScrollDown);
        Assert.Equal(1, scroll.firstRow);
        g.Host.Tap(MenuKeys.ScrollUp);
        Assert.Equal(0, scroll.firstRow);

        var ui = Ui(g);
        // The last row in view has index visibleRows - 1. One step down scrolls by one, so the row
        // at index visibleRows comes into view and must hold the focus.
        var bottomRowButton = scroll.rows[scroll.visibleRows - 1].gameObject.GetComponentInChildren<UIButton>()!;
        ui.Focus(bottomRowButton);
        g.Host.Tap(MenuKeys.Down);
        Assert.Equal(1, scroll.firstRow);
        Assert.True(IsUnder(ui.Focused!, scroll.rows[scroll.visibleRows].transform));
        Assert.Empty(g.Problems);
    }

    /// <summary>
    /// Climbs from the button's own transform to the root, comparing by reference, so any depth of
    /// nesting below the row counts.
    /// </summary>
    static bool IsUnder(UIButton b, Transform row)
    {
        for (var t = b.transform; t != null; t = t.parent) if (t == row) return true;
        return false;
    }

    [Theory]
    [InlineData("shop", ShopScreen.Root)]
    [InlineData("stats", StatsScreen.ScreenName)]
    [InlineData("credits", SharingScreens.CreditsName)]
    [InlineData("share", SharingScreens.ShareName)]
    [InlineData("leave", PauseScreens.PauseMenuName)]
    [InlineData("pause", PauseScreens.PauseScreenName)]
    public void Backspace_closes_the_topmost_panel_only(string screen, string shownWhileOpen)
    {
        bool inRun = screen is "pause" or "leave";
        using var g = inRun ? InRun() : AtMenu(300);
        Open(g, screen);
        Assert.True(g.Shown(shownWhileOpen));

        // The exit screen over it closes first.
        g.Host.Tap(Manager.BackKeyAction);
        Assert.True(g.Shown(ExitScreen.ExitScreenName));
        g.Host.Tap(MenuKeys.Close);
        Assert.False(g.Shown(ExitScreen.ExitScreenName));
        Assert.True(g.Shown(shownWhileOpen));

        g.Host.Tap(MenuKeys.Close);
        g.Host.Advance(1f);
        Assert.False(g.Shown(shownWhileOpen));
        // Closing a pause panel must lead back into the run, and closing a menu panel must not
        // start one.
        Assert.Equal(inRun, g.Vars.isCurrentlyOnGameplay);
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("shop")]
    [InlineData("credits")]
    [InlineData("allies")]
    [InlineData("leave")]
    [InlineData("gameover")]
    public void Escape_opens_the_exit_screen_over_every_panel_and_again_takes_the_player_back(string screen)
    {
        bool inRun = screen is "leave" or "gameover";
        using var g = inRun ? InRun() : AtMenu(300);
        Open(g, screen);
        var ui = Ui(g);

        g.Host.Tap(Manager.BackKeyAction);
        g.Host.Step();
        var stay = g.Host.Button(ExitScreen.CancelButton)!;
        // On top: a click on its buttons reaches them, and the focus is on it, on the choice that quits nothing.
        Assert.Same(stay, ui.HitTest(stay.rectTransform.GetCanvasRect().center));
        Assert.Same(stay, ui.Focused);
        // With the exit screen up, only its own two buttons may be navigable; the name is passed
        // as the message so a failure tells which other one was.
        Assert.All(Pressable(g), n => Assert.True(n is ExitScreen.CancelButton or ExitScreen.ConfirmButton, n));

        g.Host.Tap(Manager.BackKeyAction);
        Assert.False(g.Shown(ExitScreen.ExitScreenName));
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_touch_controls_hide_while_the_keys_are_used_and_still_answer_their_keys()
    {
        using var g = InRun();
        var fire = g.Find(Hud.FireButton);
        var forward = g.Find(Hud.ForwardButton);
        // Only the image is switched off. The control's object is still there, and the forward key
        // below must still move the hero.
        Assert.False(fire.GetComponent<UIImage>()!.enabled);
        Assert.False(forward.GetComponent<UIImage>()!.enabled);

        var hero = g.Vars.ravik!.transform;
        float x = hero.position.X;
        g.Host.Press(Hud.ForwardAction);
        g.Host.Advance(0.5f);
        g.Host.Release(Hud.ForwardAction);
        Assert.True(hero.position.X > x);

        g.Scene.Input.lastDevice = InputDeviceKind.Pointer;
        g.Host.Step();
        Assert.True(fire.GetComponent<UIImage>()!.enabled);
        Assert.True(forward.GetComponent<UIImage>()!.enabled);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_retry_key_on_the_game_over_panel_goes_through_the_menu_into_a_new_run()
    {
        using var g = InRun();
        // Not in a run: the key means nothing there.
        g.Host.Tap(MenuKeys.Retry);
        Assert.True(g.Vars.isCurrentlyOnGameplay);
        ToGameOverPanel(g);
        // Counts a line logged at each start. Taking the number first turns the check below into
        // exactly one more run, however many lines the first run left.
        int starts = EngineLog.Current.Count("START_NOW!!!");

        g.Host.Tap(MenuKeys.Retry);
        g.Host.Advance(1f);

        Assert.True(g.Vars.isCurrentlyOnGameplay);
        Assert.False(g.Shown(GameOverScreen.ScreenName));
        Assert.Equal(starts + 1, EngineLog.Current.Count("START_NOW!!!"));
        Assert.Empty(g.Problems);
    }

    [Theory]
    [InlineData(Hud.LeaveButton, PauseScreens.RestartButton)]
    [InlineData(Hud.PauseButton, PauseScreens.PauseRestartButton)]
    public void Restart_in_the_pause_menus_ends_the_run_as_yes_does_and_starts_the_next(string pauseWith, string restart)
    {
        using var g = InRun();
        g.Vars.kills = 3;
        g.Host.ClickButton(pauseWith);
        g.Host.Step();
        int starts = EngineLog.Current.Count("START_NOW!!!");

        g.Host.ClickButton(restart);
        // The run ends the way every run ends: the game-over screen with its score.
        g.Host.Advance(1.5f);
        Assert.True(g.Shown(GameOverScreen.ScreenName));
        Assert.Equal("3", g.Vars.scoreText!.text);
        // Runs until the next start is logged, without any further input, and gives up after 900
        // steps so that a restart that never comes fails on the count below.
        for (int i = 0; i < 900 && EngineLog.Current.Count("START_NOW!!!") == starts; i++) g.Host.Step();

        Assert.Equal(starts + 1, EngineLog.Current.Count("START_NOW!!!"));
        g.Host.Step();
        Assert.True(g.Vars.isCurrentlyOnGameplay);
        Assert.False(g.Manager.gameIsPaused);
        Assert.True(Time.timeScale > 0);
        Assert.Empty(g.Problems);
    }
}
