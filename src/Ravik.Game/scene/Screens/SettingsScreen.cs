/*
 * Builds the settings screen from a table of rows and the list of bindable actions, and runs it
 * while it is open. SettingsScreen.Build lays out the tabs, rows and binding slots and gives each
 * button a SettingsPanel method to call, often with a string that names the setting or slot.
 * SettingsPanel turns that string into a change or a key capture on the SettingsService, then
 * redraws from the service's state, which LateUpdate compares with what was last drawn. Build
 * needs the menu and the pause screen to exist already, since it throws when their buttons are
 * missing.
 */
namespace Ravik.Game.Scenes;

/// <summary>
/// The settings: four sections (audio, display, comfort, controls) behind tabs on one large panel, over the menu
/// or the pause screen, on a canvas of its own under the exit screen. Every change is saved at once by the
/// settings service; what a value does is the applier's and the host's business.
/// </summary>
public static class SettingsScreen
{
    public const string CanvasName = "SettingsCanvas";
    /// <summary>Over the menu, the pauses and the shop; under the screens over everything.</summary>
    public const int CanvasOrder = 60;
    public const string ScreenName = "settingsScreen";
    public const string CloseButton = "SettingsCloseButton";
    public const string OpenFolderButton = "OpenSaveFolderButton";
    public const string ResetBindingsButton = "ResetBindingsButton";
    public const string StatusName = "SettingsStatus";
    public const string FooterName = "SettingsFooter";

    /// <summary>
    /// The index in this array is shared by the tabs, the section nodes and the row counters. The
    /// names are also text keys after "settings.", and the first one is the section shown on
    /// opening.
    /// </summary>
    public static readonly string[] Sections = { "audio", "display", "comfort", "controls" };

    /// <summary>A row of a section: its setting and how its value is changed.</summary>
    enum RowKind { Level, Choice }

    /// <summary>
    /// Rows appear in this order within their section. A new key also needs a case in
    /// SettingsPanel.Apply and Value, a Level row one in Level as well, and each needs a
    /// "settings." text for its label.
    /// </summary>
    static readonly (string section, string key, RowKind kind)[] Rows =
    {
        ("audio", "master", RowKind.Level),
        ("audio", "music", RowKind.Level),
        ("audio", "effects", RowKind.Level),
        ("audio", "muteOnFocus", RowKind.Choice),
        ("display", "window", RowKind.Choice),
        ("display", "vsync", RowKind.Choice),
        ("display", "frameCap", RowKind.Choice),
        ("display", "scaling", RowKind.Choice),
        ("comfort", "shake", RowKind.Choice),
        ("comfort", "flashing", RowKind.Choice),
        ("comfort", "pauseOnFocus", RowKind.Choice),
        ("comfort", "textSize", RowKind.Choice),
        ("comfort", "subtitles", RowKind.Choice),
    };

    static readonly Vector2 PanelSize = new(1560, 980);
    /// <summary>
    /// Offsets count down from the top, so lower rows have more negative values. Five rows of 96,
    /// as in the comfort section, take 480 of a section's 560.
    /// </summary>
    const float RowHeight = 96, BodyTop = -262, BindingRowHeight = 44;
    /// <summary>
    /// The letter picks keyboard or gamepad and the digit the slot. SettingsPanel.rebind parses
    /// this form, and Refresh relies on there being four columns with the two keyboard ones first.
    /// </summary>
    static readonly string[] SlotColumns = { "k:0", "k:1", "g:0", "g:1" };

    public static string TabButton(string section) => "SettingsTab_" + section;
    /// <summary>
    /// Only the sign of the step counts: ("master", 1) gives Settings_masterUp, while zero or less
    /// gives Settings_masterDown.
    /// </summary>
    public static string LevelButton(string key, int step) => $"Settings_{key}{(step > 0 ? "Up" : "Down")}";
    public static string ChoiceButton(string key) => "Settings_" + key;
    /// <summary>
    /// The colon is swapped for an underscore in the object's name only; the argument sent to
    /// rebind keeps it. An action named "jump" in column "k:0" would give Bind_jump_k_0.
    /// </summary>
    public static string SlotButton(string action, string column) => $"Bind_{action}_{column.Replace(':', '_')}";

    /// <summary>Builds the screen and binds the menu's and the pause screen's settings buttons, found on <paramref name="ui"/>.</summary>
    public static SettingsPanel Build(Scene scene, Transform ui)
    {
        // The outside buttons are looked up before anything is created, so a missing one throws
        // before a half-built settings canvas is left in the scene.
        var openers = new[] { ButtonOn(ui, MainMenuScreen.SettingsButton), ButtonOn(ui, PauseScreens.SettingsButton) };
        // The pause key presses the pause screen's resume button; under the settings it must not.
        var blockedUnder = new[] { ButtonOn(ui, PauseScreens.ResumeButton) };
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder).transform;
        // Sits on the canvas rather than on the panel's root, so hiding the settings does not
        // switch it off.
        canvas.gameObject.AddComponent<SettingsApplier>();
        // Starts inactive, so that the tabs, sections and rows are all filled in by the time
        // SettingsPanel.OnEnable uses them.
        var root = UiKit.Fill(canvas, ScreenName, active: false);
        var screen = root.gameObject.AddComponent<SettingsPanel>();
        root.gameObject.AddComponent<BlockButtons>().buttons = blockedUnder;
        UiKit.Shade(root, "Shade");
        var panel = UiKit.Panel(root, "Panel", PanelKind.Large, UiKit.Center, Vector2.Zero, PanelSize, UiKit.Center).transform;
        UiKit.Text(panel, "Title", Strings.Get("settings.title"), UiKit.HeadingSize, UiKit.Top, new Vector2(0, -40), new Vector2(900, 90),
            color: UiKit.Gold, pivot: UiKit.Top, outline: 6);

        // Collects the buttons in the order they are built, which becomes the key focus order:
        // tabs, setting rows, binding slots, dead zone and reset, then folder and close.
        var focus = new List<UIButton>();
        screen.tabs = new UIButton[Sections.Length];
        screen.sections = new GameObject[Sections.Length];
        for (int i = 0; i < Sections.Length; i++)
        {
            // The 1.5 centres four tabs, being (4 - 1) / 2: their offsets come to -510, -170, 170
            // and 510. Another number of sections needs another middle value.
            var tab = UiKit.Button(panel, TabButton(Sections[i]), ButtonKind.Wide, UiKit.Top, new Vector2((i - 1.5f) * 340, -150), new Vector2(310, 92),
                Strings.Get("settings." + Sections[i]), labelSize: 40, pivot: UiKit.Top);
            // The open tab takes no press, so it keeps its normal look rather than the disabled one.
            tab.GetComponent<ButtonLook>()!.Set(Skin.ButtonPressedFrame, -1);
            tab.OnClick(screen, nameof(SettingsPanel.showSection), Sections[i]);
            screen.tabs[i] = tab;
            focus.Add(tab);
            screen.sections[i] = UiKit.Node(panel, "Section_" + Sections[i], UiKit.Top, new Vector2(0, BodyTop), new Vector2(1400, 560), UiKit.Top).gameObject;
        }

        // Counts the rows placed so far in each section, since the table is one flat list.
        int[] rowInSection = new int[Sections.Length];
        foreach (var (section, key, kind) in Rows)
        {
            int s = Array.IndexOf(Sections, section);
            // The counter goes up inside this call, after its old value has set the position: the
            // first row lies at 0, the second at -96.
            var row = UiKit.Node(screen.sections[s].transform, "Row_" + key, UiKit.Top, new Vector2(0, -rowInSection[s]++ * RowHeight), new Vector2(1400, RowHeight - 12), UiKit.Top);
            // The counter already includes this row, so odd values put the band behind the first,
            // third and fifth rows.
            if (rowInSection[s] % 2 == 1) UiKit.Image(row, "Band", null, UiKit.Center, Vector2.Zero, new Vector2(1400, RowHeight - 12), Color.Hex("#FFFFFF", 0.06f), UiKit.Center);
            UiKit.Text(row, "Label", Strings.Get("settings." + key), UiKit.LabelSize, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(760, 80),
                TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
            // A level has two buttons around a value text, and their arguments end in ":-" and
            // ":+" for adjust to read as a direction.
            if (kind == RowKind.Level)
            {
                var down = UiKit.Button(row, LevelButton(key, -1), ButtonKind.Square, new Vector2(1, 0.5f), new Vector2(-330, 0), new Vector2(76, 76), "-", labelSize: 52, pivot: UiKit.Center);
                down.OnClick(screen, nameof(SettingsPanel.adjust), key + ":-");
                var value = UiKit.Text(row, "Value", "", UiKit.LabelSize, new Vector2(1, 0.5f), new Vector2(-210, 0), new Vector2(180, 80), color: UiKit.Gold, pivot: UiKit.Center);
                var up = UiKit.Button(row, LevelButton(key, 1), ButtonKind.Square, new Vector2(1, 0.5f), new Vector2(-90, 0), new Vector2(76, 76), "+", labelSize: 52, pivot: UiKit.Center);
                up.OnClick(screen, nameof(SettingsPanel.adjust), key + ":+");
                screen.Add(key, value, down, up);
                focus.Add(down);
                focus.Add(up);
            }
            else
            {
                var button = UiKit.Button(row, ChoiceButton(key), ButtonKind.Wide, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(420, 80), "", labelSize: 38, pivot: new Vector2(1, 0.5f));
                button.OnClick(screen, nameof(SettingsPanel.adjust), key);
                // The button's own label doubles as the value text. With no down and up buttons
                // given, Refresh changes only the text and leaves the button enabled.
                screen.Add(key, button.transform.Find("Label")!.gameObject.GetComponent<UIText>()!, null, null);
                focus.Add(button);
            }
        }
        var display = screen.sections[Array.IndexOf(Sections, "display")].transform;
        // Placed 10 below the four display rows, at -394; a fifth display row would need this
        // factor raised.
        UiKit.Text(display, "WindowHint", Strings.Get("settings.windowHint"), UiKit.SmallSize, UiKit.Top, new Vector2(0, -4 * RowHeight - 10), new Vector2(1300, 50),
            bold: false, pivot: UiKit.Top, outline: 3);

        BuildControls(screen, screen.sections[Array.IndexOf(Sections, "controls")].transform, focus);

        screen.status = UiKit.Text(panel, StatusName, "", UiKit.SmallSize, UiKit.Bottom, new Vector2(0, 140), new Vector2(1400, 46), color: UiKit.Gold, pivot: UiKit.Bottom, bold: false, outline: 3);
        var folder = UiKit.Button(panel, OpenFolderButton, ButtonKind.Wide, UiKit.BottomLeft, new Vector2(60, 36), new Vector2(500, 96), Strings.Get("settings.openFolder"), labelSize: 38, pivot: UiKit.BottomLeft);
        folder.OnClick(screen, nameof(SettingsPanel.openSaveFolder));
        var close = UiKit.Button(panel, CloseButton, ButtonKind.WideGood, UiKit.BottomRight, new Vector2(-60, 36), new Vector2(360, 96), Strings.Get("settings.close"), labelSize: 44, pivot: UiKit.BottomRight);
        close.OnClick(screen, nameof(SettingsPanel.close));
        focus.Add(folder);
        focus.Add(close);
        screen.footer = UiKit.Text(root, FooterName, "", UiKit.SmallSize, UiKit.Bottom, new Vector2(0, 4), new Vector2(1500, 44), pivot: UiKit.Bottom, bold: false, outline: 3);

        // Takes the finished focus list, so it has to come after the last button is added. Each
        // ring has the index of its button.
        var keys = root.gameObject.AddComponent<KeyFocus>();
        keys.buttons = focus.ToArray();
        keys.rings = new GameObject[focus.Count];
        for (int i = 0; i < focus.Count; i++) keys.rings[i] = HelpCallScreen.FocusRing(focus[i].transform);

        foreach (var opener in openers)
        {
            opener.OnClick(screen, nameof(SettingsPanel.open));
        }
        return screen;
    }

    /// <summary>
    /// Throws rather than returning null, so a renamed button stops the build at once instead of
    /// leaving the settings with no way in.
    /// </summary>
    static UIButton ButtonOn(Transform ui, string name) =>
        ui.FindDeep(name)?.gameObject.GetComponent<UIButton>() ?? throw new InvalidOperationException($"No button {name} to bind the settings to");

    /// <summary>
    /// Fills the controls section: the column headings, one row of four slots per bindable action,
    /// then the dead zone and the reset button below them. It appends its buttons to the caller's
    /// focus list.
    /// </summary>
    static void BuildControls(SettingsPanel screen, Transform section, List<UIButton> focus)
    {
        var header = UiKit.Node(section, "Header", UiKit.Top, Vector2.Zero, new Vector2(1400, 44), UiKit.Top);
        UiKit.Text(header, "Action", Strings.Get("controls.action"), UiKit.SmallSize, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(400, 44), TextAnchor.MiddleLeft, UiKit.Gold, pivot: new Vector2(0, 0.5f));
        // Each heading is centred over its pair of slots. The keyboard slots have their centres at
        // 540 and 790, with the middle at 665, which is 420 + 245; the gamepad pair, at 1040 and
        // 1290, gives 1165.
        UiKit.Text(header, "Keyboard", Strings.Get("controls.keyboard"), UiKit.SmallSize, new Vector2(0, 0.5f), new Vector2(420 + 245, 0), new Vector2(480, 44), color: UiKit.Gold, pivot: UiKit.Center);
        UiKit.Text(header, "Gamepad", Strings.Get("controls.gamepad"), UiKit.SmallSize, new Vector2(0, 0.5f), new Vector2(920 + 245, 0), new Vector2(480, 44), color: UiKit.Gold, pivot: UiKit.Center);

        var actions = Controls.Bindable;
        // One flat array, row by row, which SettingsPanel.Refresh reads with the same formula: the
        // third action (a = 2) in column "g:0" (c = 2) is at 2 * 4 + 2 = 10.
        screen.slotTexts = new UIText[actions.Length * SlotColumns.Length];
        for (int a = 0; a < actions.Length; a++)
        {
            var action = actions[a].Action;
            var row = UiKit.Node(section, "Bind_" + action, UiKit.Top, new Vector2(0, -48 - a * BindingRowHeight), new Vector2(1400, BindingRowHeight - 4), UiKit.Top);
            if (a % 2 == 0) UiKit.Image(row, "Band", null, UiKit.Center, Vector2.Zero, new Vector2(1400, BindingRowHeight - 4), Color.Hex("#FFFFFF", 0.06f), UiKit.Center);
            UiKit.Text(row, "Label", Strings.Get("action." + action), UiKit.BodySize, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(400, 44), TextAnchor.MiddleLeft, bold: false, pivot: new Vector2(0, 0.5f), outline: 3);
            for (int c = 0; c < SlotColumns.Length; c++)
            {
                float x = 420 + c * 250;
                var slot = UiKit.Button(row, SlotButton(action, SlotColumns[c]), ButtonKind.Wide, new Vector2(0, 0.5f), new Vector2(x + 120, 0), new Vector2(236, 44), "", labelSize: 30, pivot: UiKit.Center);
                slot.OnClick(screen, nameof(SettingsPanel.rebind), action + ":" + SlotColumns[c]);
                screen.slotTexts[a * SlotColumns.Length + c] = slot.transform.Find("Label")!.gameObject.GetComponent<UIText>()!;
                focus.Add(slot);
            }
        }

        // Continues below the last binding row, so the dead zone moves down as actions are added:
        // eight actions would give -48 - 352 - 6 = -406.
        float y = -48 - actions.Length * BindingRowHeight - 6;
        var dead = UiKit.Node(section, "Row_deadZone", UiKit.Top, new Vector2(0, y), new Vector2(1400, 76), UiKit.Top);
        UiKit.Text(dead, "Label", Strings.Get("controls.deadZone"), UiKit.BodySize, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(400, 60), TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
        var down = UiKit.Button(dead, LevelButton("deadZone", -1), ButtonKind.Square, new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(70, 70), "-", labelSize: 48, pivot: UiKit.Center);
        down.OnClick(screen, nameof(SettingsPanel.adjust), "deadZone:-");
        var value = UiKit.Text(dead, "Value", "", UiKit.LabelSize, new Vector2(0, 0.5f), new Vector2(600, 0), new Vector2(160, 70), color: UiKit.Gold, pivot: UiKit.Center);
        var up = UiKit.Button(dead, LevelButton("deadZone", 1), ButtonKind.Square, new Vector2(0, 0.5f), new Vector2(720, 0), new Vector2(70, 70), "+", labelSize: 48, pivot: UiKit.Center);
        up.OnClick(screen, nameof(SettingsPanel.adjust), "deadZone:+");
        // The dead zone is not in the Rows table because it shares its line with the reset button.
        // Registering it under its key lets adjust and Refresh treat it like the other levels.
        screen.Add("deadZone", value, down, up);
        focus.Add(down);
        focus.Add(up);
        var reset = UiKit.Button(dead, ResetBindingsButton, ButtonKind.WideDanger, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(440, 76), Strings.Get("controls.reset"), labelSize: 36, pivot: new Vector2(1, 0.5f));
        reset.OnClick(screen, nameof(SettingsPanel.resetBindings));
        screen.resetButton = reset;
        focus.Add(reset);
    }
}

/// <summary>
/// The settings screen's behaviour: shows one section at a time, turns the presses of its buttons into changes of
/// the settings service, and rewrites its values whenever the settings change.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>
    /// Added or taken away per press, in the same units as the stored values; Step stops the result
    /// at the ends of the range.
    /// </summary>
    public const int LevelStep = 10, DeadZoneStep = 5;

    /// <summary>
    /// Filled by SettingsScreen.Build. Tabs and sections are parallel to SettingsScreen.Sections,
    /// and showSection indexes all three together.
    /// </summary>
    public UIButton[] tabs = Array.Empty<UIButton>();
    public GameObject[] sections = Array.Empty<GameObject>();
    public UIText?[] slotTexts = Array.Empty<UIText?>();
    public UIText? status;
    public UIText? footer;
    public UIButton? resetButton;

    /// <summary>
    /// The value text of each setting by its key, with the level buttons, which are null for a
    /// choice.
    /// </summary>
    readonly Dictionary<string, (UIText value, UIButton? down, UIButton? up)> _rows = new();
    SettingsService? _service;
    /// <summary>
    /// This and the next three fields hold the service state that the last Refresh drew. Whatever
    /// LateUpdate compares must also be stored by Refresh, or the panel would redraw every frame.
    /// </summary>
    int _shownRevision = -1;
    BindingSlot? _shownCapture;
    string? _shownConflict;
    InputKind _shownDevice;
    string _section = SettingsScreen.Sections[0];
    /// <summary>
    /// The result of opening the save folder, shown in the status line until another action clears
    /// it or a capture takes the line over.
    /// </summary>
    string? _message;

    public string Section => _section;
    /// <summary>
    /// Looked up on first use and then kept. If the scene has no settings service, the panel works
    /// on a new one of its own instead of failing.
    /// </summary>
    SettingsService Service => _service ??= GameSettings.Service(gameObject.scene) ?? new SettingsService();

    internal void Add(string key, UIText value, UIButton? down, UIButton? up) => _rows[key] = (value, down, up);

    protected override void OnEnable()
    {
        _message = null;
        showSection(SettingsScreen.Sections[0]);
        Refresh();
    }

    /// <summary>
    /// Ends a pending capture however the panel gets hidden, so the next key is not taken as a
    /// binding. It reads the field and not the property, so that hiding a panel that never used the
    /// service does not create one.
    /// </summary>
    protected override void OnDisable() => _service?.CancelCapture();

    protected override void LateUpdate()
    {
        // Comparing state each frame also picks up changes made outside this panel, a capture that
        // has ended, and a switch between keyboard and gamepad.
        var s = Service;
        if (s.Revision != _shownRevision || s.Capture != _shownCapture || s.LastConflict != _shownConflict || s.LastDevice != _shownDevice) Refresh();
    }

    // --- the buttons ---------------------------------------------------------------------------------------------

    public void open() => gameObject.SetActive(true);

    public void close()
    {
        Service.CancelCapture();
        gameObject.SetActive(false);
    }

    public void showSection(string section)
    {
        // An unknown name leaves the current section as it is.
        if (Array.IndexOf(SettingsScreen.Sections, section) < 0) return;
        _section = section;
        // A slot still waiting for a key could otherwise take one after its row has gone from
        // view.
        Service.CancelCapture();
        for (int i = 0; i < sections.Length; i++)
        {
            bool on = SettingsScreen.Sections[i] == section;
            sections[i].SetActive(on);
            // The open section's tab cannot be pressed again; its different frame marks it as the
            // current one.
            tabs[i].interactable = !on;
            var image = tabs[i].GetComponent<UIImage>();
            if (image != null) image.spriteId = Skin.Button(on ? ButtonKind.WideGood : ButtonKind.Wide);
        }
        _message = null;
        Refresh();
    }

    /// <summary>"key" steps a choice on to its next value; "key:+" and "key:-" move a level.</summary>
    public void adjust(string what)
    {
        // "vsync" gives the key with direction 0, and "master:-" gives "master" with -1. Any other
        // text after the colon counts as +1.
        int colon = what.IndexOf(':');
        string key = colon < 0 ? what : what[..colon];
        int dir = colon < 0 ? 0 : what[(colon + 1)..] == "-" ? -1 : 1;
        _message = null;
        // No redraw is asked for here: LateUpdate sees the service's new revision and calls
        // Refresh.
        Service.Change(s => Apply(s, key, dir));
    }

    /// <summary>The pure change behind <see cref="adjust"/>, for one setting.</summary>
    public static void Apply(PlayerSettings s, string key, int dir)
    {
        // Only the levels use the direction; switches flip and choices move forward whatever it
        // is. An unknown key changes nothing.
        switch (key)
        {
            case "master": s.MasterVolume = Step(s.MasterVolume, dir * LevelStep, 0, 100); break;
            case "music": s.MusicVolume = Step(s.MusicVolume, dir * LevelStep, 0, 100); break;
            case "effects": s.EffectsVolume = Step(s.EffectsVolume, dir * LevelStep, 0, 100); break;
            case "deadZone": s.StickDeadZone = Step(s.StickDeadZone, dir * DeadZoneStep, PlayerSettings.MinimumDeadZone, PlayerSettings.MaximumDeadZone); break;
            case "muteOnFocus": s.MuteOnFocusLoss = !s.MuteOnFocusLoss; break;
            case "window": s.WindowMode = Next(s.WindowMode); break;
            case "vsync": s.VSync = !s.VSync; break;
            case "frameCap":
                // A cap that is not in the list gives -1, so the next one is entry 0; the last
                // entry wraps round to the first.
                int i = Array.IndexOf(PlayerSettings.FrameCaps, s.FrameCap);
                s.FrameCap = PlayerSettings.FrameCaps[(i + 1) % PlayerSettings.FrameCaps.Length];
                break;
            case "scaling": s.Scaling = Next(s.Scaling); break;
            case "shake": s.Shake = Next(s.Shake); break;
            case "flashing": s.ReducedFlashing = !s.ReducedFlashing; break;
            case "pauseOnFocus": s.PauseOnFocusLoss = !s.PauseOnFocusLoss; break;
            case "textSize": s.TextSize = Next(s.TextSize); break;
            case "subtitles": s.Subtitles = !s.Subtitles; break;
        }
    }

    /// <summary>
    /// Stops at the limits instead of overshooting: 95 plus 10 gives 100, and 5 minus 10 gives 0.
    /// </summary>
    static int Step(int value, int by, int min, int max) => Math.Clamp(value + by, min, max);

    /// <summary>
    /// Steps through the enum in order of its numeric values and wraps after the last. A value that
    /// is not defined has index -1 and so moves to the first.
    /// </summary>
    static T Next<T>(T value) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        return all[(Array.IndexOf(all, value) + 1) % all.Length];
    }

    /// <summary>"action:k:0" waits for a key for the action's first keyboard slot ("g" for the gamepad).</summary>
    public void rebind(string what)
    {
        // Text without exactly three parts, or with a slot that is not a number, is ignored. An
        // action's name must therefore not contain a colon.
        var parts = what.Split(':');
        if (parts.Length != 3 || !int.TryParse(parts[2], out int slot)) return;
        _message = null;
        // This only starts the wait. The service holds the capture, and LateUpdate shows it as
        // "..." in the slot once the Capture value differs.
        Service.BeginCapture(new BindingSlot(parts[0], parts[1] == "g" ? InputKind.Gamepad : InputKind.Keyboard, slot));
    }

    public void resetBindings()
    {
        _message = null;
        Service.ResetBindings();
        // The dead zone is not part of the bindings, so it is reset separately. Its default comes
        // from a fresh PlayerSettings, which keeps the number in one place.
        Service.Change(s => s.StickDeadZone = new PlayerSettings().StickDeadZone);
    }

    public void openSaveFolder()
    {
        // Takes the service's own save folder first, then the folder of its settings file, and
        // last the default directory of the preference store.
        var folder = Service.SaveFolder ?? (Service.FilePath != null ? Path.GetDirectoryName(Service.FilePath) : null) ?? JsonFilePreferenceStore.DefaultDirectory();
        bool opened = gameObject.scene.Services.Platform.OpenFolder(folder);
        // Where no file manager opens, the path is shown so the player can go there.
        _message = opened ? Strings.Get("settings.folderOpened") : Strings.Format("settings.folderShown", folder);
        // LateUpdate does not watch the message, so the status line has to be redrawn here.
        Refresh();
    }

    // --- what is shown -------------------------------------------------------------------------------------------

    void Refresh()
    {
        // Redraws the whole panel from the service. The state is noted first, so that LateUpdate
        // stays quiet until something differs again.
        var service = Service;
        var s = service.Current;
        _shownRevision = service.Revision;
        _shownCapture = service.Capture;
        _shownConflict = service.LastConflict;
        _shownDevice = service.LastDevice;
        foreach (var (key, (value, down, up)) in _rows)
        {
            value.text = Value(s, key);
            int level = Level(s, key);
            // A button is switched off at its end of the range: at 0 a volume cannot go down, at
            // 100 it cannot go up. The dead zone has limits of its own.
            if (down != null) down.interactable = level > (key == "deadZone" ? PlayerSettings.MinimumDeadZone : 0);
            if (up != null) up.interactable = level < (key == "deadZone" ? PlayerSettings.MaximumDeadZone : 100);
        }
        var actions = Controls.Bindable;
        for (int a = 0; a < actions.Length; a++)
        {
            var binding = service.Binding(actions[a].Action);
            // The 4 matches SettingsScreen.SlotColumns. Columns 0 and 1 are the keyboard slots and
            // 2 and 3 the gamepad ones, so c = 3 is gamepad slot 3 % 2 = 1.
            for (int c = 0; c < 4; c++)
            {
                // The length check lets Refresh run while the slot texts are still the empty
                // default array.
                var text = slotTexts.Length > a * 4 + c ? slotTexts[a * 4 + c] : null;
                if (text == null) continue;
                var kind = c < 2 ? InputKind.Keyboard : InputKind.Gamepad;
                // Action, device and slot must all match, so only the slot that is waiting shows
                // the dots.
                bool capturing = service.Capture is BindingSlot cap && cap.Action == actions[a].Action && cap.Kind == kind && cap.Slot == c % 2;
                text.text = capturing ? "..." : Controls.Glyph(kind, binding.For(kind)[c % 2]);
            }
        }
        // Reset can be pressed only while there is something to undo: a stored binding, or a dead
        // zone other than the default.
        if (resetButton != null) resetButton.interactable = s.Bindings.Count > 0 || s.StickDeadZone != new PlayerSettings().StickDeadZone;
        if (status != null) status.text = StatusLine(service);
        if (footer != null)
            footer.text = Strings.Format("settings.footer", Controls.HintGlyph(service, Hud.BackAction), Controls.HintGlyph(service, Hud.ForwardAction),
                Controls.HintGlyph(service, Hud.FireAction));
    }

    string StatusLine(SettingsService service)
    {
        // A running capture comes before everything else, and within it a conflict replaces the
        // prompt, naming the offered key and the action that already has it. After that comes the
        // message, then the hint of the controls section, then nothing.
        if (service.Capture is BindingSlot slot)
        {
            string name = Strings.Get("action." + slot.Action);
            if (service.LastConflict != null)
                return Strings.Format("controls.duplicate", Controls.Glyph(slot.Kind, service.LastOffered), Strings.Get("action." + service.LastConflict));
            return Strings.Format(slot.Kind == InputKind.Keyboard ? "controls.pressKey" : "controls.pressButton", name);
        }
        if (_message != null) return _message;
        return _section == "controls" ? Strings.Get("controls.hint") : "";
    }

    /// <summary>
    /// The number behind a level. Choices give 0, which Refresh never uses, as they have no down
    /// and up buttons.
    /// </summary>
    static int Level(PlayerSettings s, string key) => key switch
    {
        "master" => s.MasterVolume,
        "music" => s.MusicVolume,
        "effects" => s.EffectsVolume,
        "deadZone" => s.StickDeadZone,
        _ => 0,
    };

    /// <summary>
    /// Enum values become text keys by their lowercase names, so renaming a member of such an enum
    /// also means renaming its text. A frame cap of 0 is shown as unlimited, and an unknown key
    /// gives an empty text.
    /// </summary>
    public static string Value(PlayerSettings s, string key) => key switch
    {
        "master" or "music" or "effects" or "deadZone" => Strings.Format("settings.percent", Level(s, key)),
        "muteOnFocus" => OnOff(s.MuteOnFocusLoss),
        "window" => Strings.Get("settings.window." + s.WindowMode.ToString().ToLowerInvariant()),
        "vsync" => OnOff(s.VSync),
        "frameCap" => s.FrameCap == 0 ? Strings.Get("settings.frameCap.unlimited") : s.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "scaling" => Strings.Get("settings.scaling." + s.Scaling.ToString().ToLowerInvariant()),
        "shake" => Strings.Get("settings.shake." + s.Shake.ToString().ToLowerInvariant()),
        "flashing" => OnOff(s.ReducedFlashing),
        "pauseOnFocus" => OnOff(s.PauseOnFocusLoss),
        "textSize" => Strings.Get("settings.textSize." + s.TextSize.ToString().ToLowerInvariant()),
        "subtitles" => OnOff(s.Subtitles),
        _ => "",
    };

    static string OnOff(bool on) => Strings.Get(on ? "settings.on" : "settings.off");
}
