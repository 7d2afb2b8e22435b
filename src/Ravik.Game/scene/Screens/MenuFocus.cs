namespace Ravik.Game.Scenes;

/// <summary>The menu actions the desktop maps its keys and the gamepad to.</summary>
public static class MenuKeys
{
    public const string Up = "menuUp";
    public const string Down = "menuDown";
    public const string Left = "menuLeft";
    public const string Right = "menuRight";
    /// <summary>Presses the focused button.</summary>
    public const string Submit = "submit";
    /// <summary>Closes the topmost panel through its close button.</summary>
    public const string Close = "close";
    /// <summary>Another run from the game-over screen.</summary>
    public const string Retry = "retry";
    public const string ScrollUp = "scrollUp";
    public const string ScrollDown = "scrollDown";
}

/// <summary>Marks the button the close key presses while its panel is the topmost.</summary>
public sealed class CloseKey : Component { }

/// <summary>Marks the button focus starts on when its panel opens under the keys (the safe or the usual choice).</summary>
public sealed class DefaultFocus : Component { }

/// <summary>
/// Keyboard and gamepad focus over whatever panel is on top: the buttons a press could reach are the focus set
/// (a panel over others shields theirs), the arrows move focus to the nearest one that way, submit presses it and the
/// close key presses the topmost panel's close button. A gold ring shows the focus while a key or pad was the last
/// device used; with the mouse it hides. A screen with its own ordered focus (<see cref="KeyFocus"/>) leads while open.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    public const string RingName = "focusRing";

    readonly Dictionary<UIButton, GameObject> _rings = new();
    GameObject? _shownRing;
    bool _ringWasShown;
    ShopGridScroll? _scroll;
    internal readonly List<KeyFocus> screens = new();

    public static MenuFocus? Of(Scene scene) => scene.FindObjectOfType<MenuFocus>(false);

    /// <summary>The focused button while the ring shows it, else null.</summary>
    public UIButton? Shown { get; private set; }

    protected override void OnDisable() => ShowRing(null);

    protected override void Update()
    {
        var scene = gameObject.scene;
        var ui = scene.FindSystem<UISystem>();
        if (ui == null) return;
        var input = scene.Input;
        // Closing and the wheel work the same under a screen with its own focus order.
        if (input.WasPressed(MenuKeys.Close)) PressClose(ui);
        if (input.WasPressed(MenuKeys.ScrollUp)) Wheel(ui, -1);
        else if (input.WasPressed(MenuKeys.ScrollDown)) Wheel(ui, 1);
        for (int i = 0; i < screens.Count; i++)
            if (screens[i].leads) { LetGo(screens[i]); return; }
        bool keys = input.keysInUse;

        var focused = ui.Focused;
        if (focused != null && !ui.IsNavigable(focused)) { ui.Focus(null); focused = null; }
        // A panel that opens under the keys gets focus at once, so Enter works without a first arrow.
        if (focused == null && keys)
        {
            focused = DefaultOf(ui) ?? ui.FirstNavigableButton();
            ui.Focus(focused);
        }

        if (TryDirection(input, out var direction) && focused != null)
        {
            // The first key after the mouse only shows where the focus is.
            if (_ringWasShown)
            {
                ScrollAtEdge(focused, direction);
                ui.Navigate(direction);
            }
        }
        else if (input.WasPressed(MenuKeys.Submit) && focused != null && keys) ui.Submit();

        var now = ui.Focused;
        ShowRing(keys ? now : null);
        _ringWasShown = keys && now != null;
    }

    static bool TryDirection(InputState input, out NavigationDirection direction)
    {
        if (input.WasPressed(MenuKeys.Up)) direction = NavigationDirection.Up;
        else if (input.WasPressed(MenuKeys.Down)) direction = NavigationDirection.Down;
        else if (input.WasPressed(MenuKeys.Left)) direction = NavigationDirection.Left;
        else if (input.WasPressed(MenuKeys.Right)) direction = NavigationDirection.Right;
        else { direction = default; return false; }
        return true;
    }

    ShopGridScroll? Scroller()
    {
        _scroll ??= gameObject.scene.FindObjectOfType<ShopGridScroll>(true);
        return _scroll is { isActiveAndEnabled: true } ? _scroll : null;
    }

    // The wheel scrolls the shop's grid while the shop is the topmost panel.
    void Wheel(UISystem ui, int direction)
    {
        var s = Scroller();
        var probe = s == null ? null : direction < 0 ? s.upButton : s.downButton;
        if (s == null || probe == null || !Within(ui.RaycastTop(probe.rectTransform.GetCanvasRect().center), probe.transform)) return;
        if (direction < 0) s.ScrollUp();
        else s.ScrollDown();
    }

    // An arrow past the first or last row in view scrolls the grid a row first, so the focus walks on into it.
    void ScrollAtEdge(UIButton focused, NavigationDirection direction)
    {
        if (direction != NavigationDirection.Up && direction != NavigationDirection.Down) return;
        var s = Scroller();
        if (s == null) return;
        for (int i = 0; i < s.rows.Length; i++)
        {
            if (!Within(focused.gameObject, s.rows[i].transform)) continue;
            if (direction == NavigationDirection.Up && i == s.firstRow && i > 0) s.ScrollUp();
            else if (direction == NavigationDirection.Down && i == s.firstRow + s.visibleRows - 1 && i < s.rows.Length - 1) s.ScrollDown();
            return;
        }
    }

    static bool Within(GameObject? go, Transform ancestor)
    {
        for (var t = go?.transform; t != null; t = t.parent) if (t == ancestor) return true;
        return false;
    }

    static UIButton? DefaultOf(UISystem ui)
    {
        var buttons = ui.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.navigable && b.GetComponent<DefaultFocus>() != null && ui.IsNavigable(b)) return b;
        }
        return null;
    }

    /// <summary>Presses the close button of the topmost panel, if it has one; returns whether one was pressed.</summary>
    public static bool PressClose(UISystem ui)
    {
        var buttons = ui.Buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.GetComponent<CloseKey>() == null || !b.IsInteractive) continue;
            if (ui.HitTest(b.rectTransform.GetCanvasRect().center) != b) continue;
            if (b.Press()) b.Release();
            return true;
        }
        return false;
    }

    // A screen with its own order leads: hide the ring unless it is on one of that screen's buttons, whose rings it runs.
    void LetGo(KeyFocus leader)
    {
        if (Shown != null && Array.IndexOf(leader.buttons, Shown) >= 0) { _shownRing = null; Shown = null; }
        else ShowRing(null);
        _ringWasShown = false;
    }

    void ShowRing(UIButton? button)
    {
        Shown = button;
        var ring = button != null ? RingOf(button) : null;
        if (ring == _shownRing) return;
        _shownRing?.SetActive(false);
        _shownRing = ring;
        ring?.SetActive(true);
    }

    // Each button gets its ring the first time it takes focus, in the skin's look; a screen that built its own keeps it.
    GameObject RingOf(UIButton button)
    {
        if (_rings.TryGetValue(button, out var ring)) return ring;
        ring = button.transform.Find(RingName)?.gameObject ?? HelpCallScreen.FocusRing(button.transform);
        _rings[button] = ring;
        return ring;
    }
}

/// <summary>
/// The touch controls (arrows, fire, charge) hide while a key or pad was the last device used and come back with the
/// mouse. Only their look goes: their keys still press them.
/// </summary>
public sealed class TouchControls : Behaviour
{
    public GameObject[] controls = Array.Empty<GameObject>();
    readonly List<Graphic> _graphics = new();
    bool _collected;
    bool _hidden;

    public bool hidden => _hidden;

    protected override void LateUpdate()
    {
        bool hide = gameObject.scene.Input.keysInUse;
        if (_collected && hide == _hidden) return;
        if (!_collected)
        {
            for (int i = 0; i < controls.Length; i++) _graphics.AddRange(controls[i].GetComponentsInChildren<Graphic>(true));
            _collected = true;
        }
        _hidden = hide;
        for (int i = 0; i < _graphics.Count; i++) _graphics[i].enabled = !hide;
    }
}

/// <summary>
/// Another run in one step, through the flows the buttons already have: the retry key on the game-over panel, and
/// the pause menu's restart (which first leaves the run the way its "yes" does). Both press the game-over panel's
/// menu button, then the menu's start button, as soon as each is on top.
/// </summary>
public sealed class QuickRestart : Behaviour
{
    public UIButton? menuButton;
    public UIButton? startButton;
    bool _pending;
    bool _atMenu;

    public bool pending => _pending;

    /// <summary>The pause menu's restart: the run is ending; the next run starts once the menu is back.</summary>
    public void requestRestart() { _pending = true; _atMenu = false; }

    protected override void Update()
    {
        var ui = gameObject.scene.FindSystem<UISystem>();
        if (ui == null || menuButton == null || startButton == null) return;
        if (!_pending && gameObject.scene.Input.WasPressed(MenuKeys.Retry) && ui.IsNavigable(menuButton)) requestRestart();
        if (!_pending) return;
        if (!_atMenu && ui.IsNavigable(menuButton))
        {
            if (menuButton.Press()) menuButton.Release();
            _atMenu = true;
        }
        else if (_atMenu && ui.IsNavigable(startButton))
        {
            if (startButton.Press()) startButton.Release();
            _pending = false;
            _atMenu = false;
        }
    }
}

/// <summary>Which buttons the close key presses and where focus starts, by the screens' own button names.</summary>
public static class MenuKeyMarks
{
    /// <summary>The close key presses these while their panel is on top.</summary>
    public static readonly string[] CloseButtons =
    {
        ShopScreen.CloseButton, StatsScreen.CloseButton, SharingScreens.CreditsCloseButton, SharingScreens.ShareCloseButton,
        SharingScreens.RateLaterButton, PromotionScreens.FirstName + "Later", PromotionScreens.SecondName + "Later",
        PromotionScreens.ThirdName + "Later", AdOverlayScreen.CloseButton, AdOverlayScreen.StopButton,
        ExitScreen.CancelButton, PauseScreens.NoButton, PauseScreens.ResumeButton,
    };

    /// <summary>Focus starts here when the panel opens: the usual choice, or the one that loses nothing.</summary>
    public static readonly string[] DefaultButtons =
    {
        MainMenuScreen.StartButton, GameOverScreen.MenuButton, ExitScreen.CancelButton, PauseScreens.NoButton, PauseScreens.ResumeButton,
    };

    public static void Apply(Scene scene)
    {
        foreach (var name in CloseButtons) ButtonNamed(scene, name)?.gameObject.AddComponent<CloseKey>();
        foreach (var name in DefaultButtons) ButtonNamed(scene, name)?.gameObject.AddComponent<DefaultFocus>();
    }

    static UIButton? ButtonNamed(Scene scene, string name)
    {
        var b = scene.FindByName(name, true)?.GetComponent<UIButton>();
        if (b == null) Debug.LogError("No button named " + name + " for the menu keys");
        return b;
    }
}
