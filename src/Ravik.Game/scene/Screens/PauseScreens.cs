namespace Ravik.Game.Scenes;

/// <summary>
/// The two pauses of a run: the pause screen of the pause button (resume), and the pause menu of the leave button,
/// which asks whether to give up the run (yes ends it the way every run ends, no plays on).
/// </summary>
public static class PauseScreens
{
    public const string PauseScreenName = "pauseScreen";
    public const string PauseMenuName = "pauseMenu";
    public const string ResumeButton = "ResumeButton";
    public const string YesButton = "YesButton";
    public const string NoButton = "NoButton";
    public const string RestartButton = "RestartButton";
    public const string PauseRestartButton = "PauseRestartButton";
    public const string SettingsButton = "PauseSettingsButton";

    public static void Build(Transform canvas, GameVars vars, Ravik hero, UIButton[] hudPauseButtons)
    {
        var pause = UiKit.Fill(canvas, PauseScreenName, active: false);
        vars.pauseScreen = pause.gameObject;
        pause.gameObject.AddComponent<BlockButtons>().buttons = hudPauseButtons;
        UiKit.Shade(pause, "Shade");
        var panel = UiKit.Panel(pause, "Panel", PanelKind.Small, UiKit.Center, Vector2.Zero, new Vector2(660, 680), UiKit.Center);
        UiKit.Text(panel.transform, "Title", Strings.Get("pause.title"), UiKit.TitleSize, UiKit.Top, new Vector2(0, -40), new Vector2(600, 120), color: UiKit.Gold, pivot: UiKit.Top, outline: 6);
        UiKit.Text(panel.transform, "Hint", Strings.Get("pause.hint"), UiKit.BodySize, UiKit.Top, new Vector2(0, -165), new Vector2(600, 60), pivot: UiKit.Top);
        var keyHint = pause.gameObject.AddComponent<DeviceHint>();
        keyHint.text = UiKit.Text(panel.transform, "KeyHint", "", UiKit.SmallSize, UiKit.Top, new Vector2(0, -222), new Vector2(600, 44), color: UiKit.Gold, bold: false, pivot: UiKit.Top, outline: 3);
        keyHint.patternKey = "pause.keyHint";
        keyHint.action = Hud.PauseAction;
        UiKit.Button(panel.transform, SettingsButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(0, 185), new Vector2(420, 100), Strings.Get("pause.settings"), labelSize: 40, pivot: UiKit.Bottom);
        var resume = UiKit.Button(panel.transform, ResumeButton, ButtonKind.WideGood, UiKit.Bottom, new Vector2(0, 50), new Vector2(420, 120), Strings.Get("pause.resume"), pivot: UiKit.Bottom);
        resume.action = Hud.PauseAction;
        resume.OnClick(vars, nameof(GameVars.unPauseNow));
        var quick = canvas.root.gameObject.GetComponent<QuickRestart>();
        // The pause key's screen restarts too (the keys cannot reach the leave button, whose arrows walk the hero):
        // time runs again and the run ends as the leave menu's yes ends it.
        var pauseRestart = UiKit.Button(panel.transform, PauseRestartButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(0, 300), new Vector2(420, 100), Strings.Get("pause.restart"), labelSize: 40, pivot: UiKit.Bottom)
            .OnClick(vars, nameof(GameVars.unPauseNow))
            .OnClick(vars, nameof(GameVars.gotoYes))
            .OnClick(hero, nameof(Ravik.gotoAnimationDead));
        if (quick != null) pauseRestart.OnClick(quick, nameof(QuickRestart.requestRestart));

        var menu = UiKit.Fill(canvas, PauseMenuName, active: false);
        vars.pauseMenu = menu.gameObject;
        menu.gameObject.AddComponent<BlockButtons>().buttons = hudPauseButtons;
        UiKit.Shade(menu, "Shade");
        var box = UiKit.Panel(menu, "Panel", PanelKind.Medium, UiKit.Center, Vector2.Zero, new Vector2(860, 640), UiKit.Center);
        UiKit.Text(box.transform, "Title", Strings.Get("leave.title"), UiKit.HeadingSize, UiKit.Top, new Vector2(0, -50), new Vector2(800, 100), color: UiKit.Gold, pivot: UiKit.Top, outline: 6);
        UiKit.Text(box.transform, "Hint", Strings.Get("leave.hint"), UiKit.BodySize, UiKit.Top, new Vector2(0, -160), new Vector2(800, 60), pivot: UiKit.Top);
        // Yes closes the menu, restores time, and ends the run through the hero's death, so the run's statistics
        // and the game-over screen follow as after any run.
        UiKit.Button(box.transform, YesButton, ButtonKind.WideDanger, UiKit.Bottom, new Vector2(-195, 60), new Vector2(340, 120), Strings.Get("leave.yes"), pivot: UiKit.Bottom)
            .OnClick(vars, nameof(GameVars.gotoNo))
            .OnClick(vars, nameof(GameVars.gotoYes))
            .OnClick(hero, nameof(Ravik.gotoAnimationDead));
        UiKit.Button(box.transform, NoButton, ButtonKind.WideGood, UiKit.Bottom, new Vector2(195, 60), new Vector2(340, 120), Strings.Get("leave.no"), pivot: UiKit.Bottom)
            .OnClick(vars, nameof(GameVars.gotoNo));
        // Restart leaves the run as yes does, then goes on through the game-over menu and the start button.
        var restart = UiKit.Button(box.transform, RestartButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(0, 205), new Vector2(730, 110), Strings.Get("pause.restart"), pivot: UiKit.Bottom)
            .OnClick(vars, nameof(GameVars.gotoNo))
            .OnClick(vars, nameof(GameVars.gotoYes))
            .OnClick(hero, nameof(Ravik.gotoAnimationDead));
        if (quick != null) restart.OnClick(quick, nameof(QuickRestart.requestRestart));
    }
}
