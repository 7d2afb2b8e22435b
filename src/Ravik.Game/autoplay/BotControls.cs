namespace Ravik.Game;

/// <summary>What an on-screen button does for the bot, read from the method it calls.</summary>
public enum BotRole
{
    None,
    /// <summary>Closes an overlay: rating prompt, share, credits, statistics, promotions, exit or pause screens.</summary>
    Dismiss,
    BackToMenu,
    SkipAllies,
    BookAlly,
    Start,
    Forward,
    Back,
    Fire,
    Charge,
    CallAlly,
}

/// <summary>
/// The scene's buttons sorted by what they do. A button's role comes from the method its click or press calls,
/// the same way a player reads its label, so the bot needs no list of object names. Found once per scan; the
/// per-frame questions only read flags.
/// </summary>
public sealed class BotControls
{
    // The methods that give a button its role, in the order the roles win when a button calls several. Buttons
    // that leave the run or the game come first and get no role, whatever else they call.
    static readonly (string method, BotRole role)[] RoleMethods =
    {
        ("gotoYes", BotRole.None), ("exitApp", BotRole.None), ("gotoAnimationDead", BotRole.None),
        ("closeRateUs", BotRole.Dismiss), ("closeShareScreen", BotRole.Dismiss), ("disableCreditsScreen", BotRole.Dismiss),
        ("closeStatsScreen", BotRole.Dismiss), ("hideExitScreen", BotRole.Dismiss), ("closeQuilmarAds", BotRole.Dismiss),
        ("closeTolvaklAds", BotRole.Dismiss), ("closeDrevitAds", BotRole.Dismiss), ("closeShopScreen", BotRole.Dismiss),
        ("unPauseNow", BotRole.Dismiss), ("gotoNo", BotRole.Dismiss),
        ("restartGame", BotRole.BackToMenu),
        ("skipHelpCallScreen", BotRole.SkipAllies),
        ("BUY_TOLVAK_VARDEL", BotRole.BookAlly), ("BUY_VELNORA_JUTSU", BotRole.BookAlly), ("BUY_SORVAN_LASER", BotRole.BookAlly),
        ("startNow", BotRole.Start),
        ("moveForward", BotRole.Forward), ("moveBackward", BotRole.Back),
        ("fireGunDown", BotRole.Fire), ("CHARGE_SUPER_SAYAN", BotRole.Charge),
        ("attackNow", BotRole.CallAlly), ("summon", BotRole.CallAlly), ("callSorvan", BotRole.CallAlly),
    };

    // A control whose receivers come later is known by the key that presses it.
    static readonly (string action, BotRole role)[] RoleActions =
    {
        (AutoplayBot.ForwardAction, BotRole.Forward), (AutoplayBot.BackAction, BotRole.Back),
        (AutoplayBot.FireAction, BotRole.Fire), (AutoplayBot.ChargeAction, BotRole.Charge),
        ("ally1", BotRole.CallAlly), ("ally2", BotRole.CallAlly), ("ally3", BotRole.CallAlly),
    };

    static readonly int RoleCount = Enum.GetValues<BotRole>().Length;

    readonly UIButton[][] _byRole;

    BotControls(UIButton[][] byRole) { _byRole = byRole; }

    /// <summary>Sorts every button of the scene, active or not.</summary>
    public static BotControls Scan(Scene scene)
    {
        var lists = new List<UIButton>[RoleCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<UIButton>();
        foreach (var b in scene.FindObjectsOfType<UIButton>(true))
        {
            var role = RoleOf(b);
            if (role != BotRole.None) lists[(int)role].Add(b);
        }
        var byRole = new UIButton[RoleCount][];
        for (int i = 0; i < lists.Length; i++) byRole[i] = lists[i].ToArray();
        return new BotControls(byRole);
    }

    /// <summary>
    /// The role of a button: the first role whose method one of its click or press bindings calls; failing that,
    /// the role of the input action bound to it.
    /// </summary>
    public static BotRole RoleOf(UIButton button)
    {
        foreach (var (method, role) in RoleMethods)
            if (Calls(button.onClick, method) || Calls(button.onPress, method)) return role;
        foreach (var (action, role) in RoleActions)
            if (string.Equals(button.action, action, StringComparison.Ordinal)) return role;
        return BotRole.None;
    }

    static bool Calls(ButtonEvent e, string method)
    {
        for (int i = 0; i < e.Count; i++)
            if (string.Equals(e[i].method, method, StringComparison.Ordinal)) return true;
        return false;
    }

    public IReadOnlyList<UIButton> this[BotRole role] => _byRole[(int)role];

    /// <summary>The first button of the role, shown or not; null when the scene has none.</summary>
    public UIButton? First(BotRole role)
    {
        var list = _byRole[(int)role];
        return list.Length > 0 ? list[0] : null;
    }

    /// <summary>The first button of the role that a pointer can press now, or null.</summary>
    public UIButton? FirstReachable(BotRole role)
    {
        var list = _byRole[(int)role];
        for (int i = 0; i < list.Length; i++)
            if (IsReachable(list[i])) return list[i];
        return null;
    }

    /// <summary>
    /// Whether a finger on the button's centre would press it: shown and interactive, and on a canvas nothing
    /// drawn above it (a cover, another screen) takes the touch. Buttons outside any canvas only need to be shown.
    /// </summary>
    public static bool IsReachable(UIButton button)
    {
        if (!button.IsInteractive) return false;
        if (!OnCanvas(button.transform)) return true;
        var ui = button.gameObject.scene.FindSystem<UISystem>();
        return ui != null && ui.HitTest(button.rectTransform.GetCanvasRect().center) == button;
    }

    static bool OnCanvas(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
