using Ravik.Engine;

namespace Ravik.Desktop;

/// <summary>How the desktop app runs: from the command line, later also from the settings file.</summary>
public sealed class DesktopSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Seed of the game's random generator; from the clock when null.</summary>
    public int? Seed { get; set; }
    /// <summary>Quit after this many frames; run until the window closes when null.</summary>
    public int? Frames { get; set; }
    /// <summary>Where to save a frame as a PNG: the last one, or the one at <see cref="ScreenshotAt"/>.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>
    /// Seconds of wall time since the first frame at which to take the screenshot; the app then quits unless
    /// <see cref="Frames"/> says how long to run. Null: the last frame.
    /// </summary>
    public double? ScreenshotAt { get; set; }
    /// <summary>Attract mode: the autoplay bot plays in the window.</summary>
    public bool Autoplay { get; set; }
    /// <summary>Hand the hero every catalogue weapon in turn (a debug loadout, until crates bring them).</summary>
    public bool DebugLoadout { get; set; }
    /// <summary>Super mode whenever the hero is back on his handgun (to look at it without collecting balls).</summary>
    public bool DebugSuper { get; set; }
    /// <summary>Bring every big boss forward to a few seconds into the run.</summary>
    public bool DebugBoss { get; set; }
    /// <summary>Call this ally whenever it can be called and an enemy is on the street (a debug switch); null for none.</summary>
    public string? DebugAlly { get; set; }
    /// <summary>Whether the command line gave the window's size: it then wins over the remembered one.</summary>
    public bool WindowSizeGiven { get; set; }
    /// <summary>Start with the default display settings (a window of the default size, vsync, 60 fps).</summary>
    public bool SafeMode { get; set; }
    /// <summary>Open the settings at this section once the menu is up (a debug switch); null for none.</summary>
    public string? DebugSettings { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    /// <summary>The preference file; the log is written beside it.</summary>
    public string StorePath { get; set; } = JsonFilePreferenceStore.DefaultPath();
    /// <summary>The player's settings, beside the save.</summary>
    public string SettingsPath => Path.Combine(Path.GetDirectoryName(StorePath) ?? ".", SettingsFile.FileName);
    /// <summary>Turns the in-game advertising overlays off.</summary>
    public bool NoAds { get; set; }
    /// <summary>The local date the game sees instead of today's (to show the season's decoration); today when null.</summary>
    public DateOnly? Date { get; set; }
    /// <summary>No vsync and no frame cap (for measuring how fast frames can be drawn).</summary>
    public bool Uncapped { get; set; }
    /// <summary>Every diagnostic line on the terminal too, not only warnings and errors.</summary>
    public bool Verbose { get; set; }
}
