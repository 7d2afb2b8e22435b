namespace Ravik.Game;

/// <summary>How the game's components read the player's settings: the scene's service, or the defaults without one.</summary>
public static class GameSettings
{
    static readonly PlayerSettings Defaults = new();

    public static SettingsService? Service(Scene? scene) => scene?.Services.Get<SettingsService>();

    public static PlayerSettings For(Scene? scene) => Service(scene)?.Current ?? Defaults;

    public static PlayerSettings Current => For(Scene.Current);

    /// <summary>The white flash's peak opacity and fade-out seconds: much softer and slower with reduced flashing.</summary>
    public static (float peak, float fade) WhiteFlash(PlayerSettings s) => s.ReducedFlashing ? (0.3f, 0.35f) : (1f, 0.12f);

    /// <summary>Blinking that switches faster than this is slowed to it with reduced flashing (three switches a second).</summary>
    public const float SlowestReducedBlink = 0.33f;

    public static float BlinkPeriod(PlayerSettings s, float period) => s.ReducedFlashing ? MathF.Max(period, SlowestReducedBlink) : period;
}

/// <summary>
/// The game's actions a player can rebind, with their default keys and gamepad buttons by the desktop's names, in
/// the order the controls settings list them.
/// </summary>
public static class Controls
{
    public const string Ally1Action = "ally1", Ally2Action = "ally2", Ally3Action = "ally3";

    public static readonly BindableAction[] Bindable =
    {
        new(Scenes.Hud.ForwardAction, ["Right", "D"], ["LeftFaceRight"]),
        new(Scenes.Hud.BackAction, ["Left", "A"], ["LeftFaceLeft"]),
        new(Scenes.Hud.FireAction, ["Space", "J"], ["RightFaceDown"]),
        new(Scenes.Hud.ChargeAction, ["K", "LeftShift"], ["RightTrigger2"]),
        new(Ally1Action, ["One"], ["RightFaceLeft"]),
        new(Ally2Action, ["Two"], ["RightFaceUp"]),
        new(Ally3Action, ["Three"], ["RightFaceRight"]),
        new(Scenes.Hud.PauseAction, ["P"], ["MiddleRight"]),
        new(Manager.BackKeyAction, ["Escape"], ["MiddleLeft"]),
    };

    /// <summary>How an input is named to the player: a key's face, a gamepad button's letter.</summary>
    public static string Glyph(InputKind kind, string? input)
    {
        if (string.IsNullOrEmpty(input)) return Strings.Get("controls.unbound");
        string key = (kind == InputKind.Keyboard ? "key." : "pad.") + input;
        if (Strings.Has(key)) return Strings.Get(key);
        return kind == InputKind.Keyboard ? input.ToUpperInvariant() : input;
    }

    /// <summary>The first input of an action on the device the player used last, as a glyph: what hints show.</summary>
    public static string HintGlyph(SettingsService? service, string action)
    {
        if (service == null) return Glyph(InputKind.Keyboard, DefaultFor(action, InputKind.Keyboard));
        var kind = service.LastDevice;
        var inputs = service.Binding(action).For(kind);
        foreach (var i in inputs) if (i != null) return Glyph(kind, i);
        return Glyph(kind, null);
    }

    static string? DefaultFor(string action, InputKind kind)
    {
        foreach (var a in Bindable)
            if (a.Action == action) return kind == InputKind.Keyboard ? a.DefaultKeys.FirstOrDefault() : a.DefaultButtons.FirstOrDefault();
        return null;
    }
}
