namespace Ravik.Engine;

public enum WindowMode { Windowed, Borderless, Fullscreen }
public enum ScalingMode { Fit, Integer }
public enum ShakeLevel { Full, Half, Off }
public enum TextSize { Normal, Large }
/// <summary>The kind of device the player last used: hints show its glyphs.</summary>
public enum InputKind { Keyboard, Gamepad }

/// <summary>The inputs of one action: two keyboard keys and two gamepad buttons, by the backend's names; null is unset.</summary>
public sealed class ActionBinding
{
    public const int Slots = 2;
    public string?[] Keys { get; set; } = new string?[Slots];
    public string?[] Buttons { get; set; } = new string?[Slots];

    public string?[] For(InputKind kind) => kind == InputKind.Keyboard ? Keys : Buttons;

    public ActionBinding Copy() => new() { Keys = (string?[])Keys.Clone(), Buttons = (string?[])Buttons.Clone() };

    internal void Normalize()
    {
        Keys = Fit(Keys);
        Buttons = Fit(Buttons);
    }

    static string?[] Fit(string?[]? names)
    {
        var fitted = new string?[Slots];
        if (names != null)
            for (int i = 0; i < Slots && i < names.Length; i++) fitted[i] = string.IsNullOrWhiteSpace(names[i]) ? null : names[i];
        return fitted;
    }
}

/// <summary>
/// How the player likes the game presented, heard and controlled, and how its window looks. Nothing here changes a
/// rule of the game. Every value is checked by <see cref="Normalize"/>: a file can hold anything.
/// </summary>
public sealed class PlayerSettings
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    /// <summary>The frame caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };
    public const int MinimumDeadZone = 5, MaximumDeadZone = 90;

    // Sound, 0 to 100.
    public int MasterVolume { get; set; } = 100;
    public int MusicVolume { get; set; } = 100;
    public int EffectsVolume { get; set; } = 100;
    public bool MuteOnFocusLoss { get; set; } = true;

    // Display.
    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;
    public int WindowWidth { get; set; } = DefaultWidth;
    public int WindowHeight { get; set; } = DefaultHeight;
    /// <summary>The windowed window's top-left corner on the desktop; null until the window was first moved or closed.</summary>
    public int? WindowX { get; set; }
    public int? WindowY { get; set; }
    public bool VSync { get; set; } = true;
    public int FrameCap { get; set; } = 60;
    public ScalingMode Scaling { get; set; } = ScalingMode.Fit;

    // Comfort.
    public ShakeLevel Shake { get; set; } = ShakeLevel.Full;
    public bool ReducedFlashing { get; set; }
    public bool PauseOnFocusLoss { get; set; } = true;
    public TextSize TextSize { get; set; } = TextSize.Normal;
    public bool Subtitles { get; set; } = true;
    /// <summary>The string table's language.</summary>
    public string Language { get; set; } = "en";

    // Controls.
    /// <summary>How far a stick must lean, in percent, before it counts as a direction held.</summary>
    public int StickDeadZone { get; set; } = 50;
    /// <summary>The player's bindings by action; an action missing here uses its default.</summary>
    public Dictionary<string, ActionBinding> Bindings { get; set; } = new();

    /// <summary>How much of a shake's swing to show.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public float ShakeScale => Shake switch { ShakeLevel.Full => 1f, ShakeLevel.Half => 0.5f, _ => 0f };
    [System.Text.Json.Serialization.JsonIgnore]
    public float TextScale => TextSize == TextSize.Large ? 1.2f : 1f;
    [System.Text.Json.Serialization.JsonIgnore]
    public bool Fullscreen => WindowMode == WindowMode.Fullscreen;

    /// <summary>Brings every value into its range; unknown values fall back to their default.</summary>
    public PlayerSettings Normalize()
    {
        var d = new PlayerSettings();
        MasterVolume = Math.Clamp(MasterVolume, 0, 100);
        MusicVolume = Math.Clamp(MusicVolume, 0, 100);
        EffectsVolume = Math.Clamp(EffectsVolume, 0, 100);
        if (!Enum.IsDefined(WindowMode)) WindowMode = d.WindowMode;
        if (!Enum.IsDefined(Scaling)) Scaling = d.Scaling;
        if (!Enum.IsDefined(Shake)) Shake = d.Shake;
        if (!Enum.IsDefined(TextSize)) TextSize = d.TextSize;
        if (WindowWidth < 320 || WindowWidth > 7680) WindowWidth = d.WindowWidth;
        if (WindowHeight < 180 || WindowHeight > 4320) WindowHeight = d.WindowHeight;
        if (Array.IndexOf(FrameCaps, FrameCap) < 0) FrameCap = d.FrameCap;
        StickDeadZone = Math.Clamp(StickDeadZone, MinimumDeadZone, MaximumDeadZone);
        if (string.IsNullOrWhiteSpace(Language)) Language = d.Language;
        var bindings = new Dictionary<string, ActionBinding>();
        if (Bindings != null)
            foreach (var (action, binding) in Bindings)
            {
                if (string.IsNullOrEmpty(action) || binding == null) continue;
                binding.Normalize();
                bindings[action] = binding;
            }
        Bindings = bindings;
        return this;
    }

    /// <summary>The display values back to their defaults (the safe mode's start).</summary>
    public void ResetDisplay()
    {
        var d = new PlayerSettings();
        WindowMode = d.WindowMode;
        WindowWidth = d.WindowWidth;
        WindowHeight = d.WindowHeight;
        WindowX = WindowY = null;
        VSync = d.VSync;
        FrameCap = d.FrameCap;
        Scaling = d.Scaling;
    }

    public PlayerSettings Copy()
    {
        var c = (PlayerSettings)MemberwiseClone();
        c.Bindings = new Dictionary<string, ActionBinding>();
        foreach (var (a, b) in Bindings) c.Bindings[a] = b.Copy();
        return c;
    }
}
