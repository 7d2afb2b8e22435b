using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>Which sprite of the interface skin each widget look uses, and where the parts of a skinned frame sit.</summary>
public static class Skin
{
    public const int ButtonPressedFrame = UiSkinArt.FramePressed;
    public const int ButtonDisabledFrame = UiSkinArt.FrameDisabled;

    public const string HudAmmo = UiSkinArt.HudAmmo;
    public const string HudKills = UiSkinArt.HudKills;
    public const string HudStars = UiSkinArt.HudStars;
    public const string HudDistance = UiSkinArt.HudDistance;
    public const string DragonBallEmpty = UiSkinArt.DragonBallEmpty;
    public const string MeterFrame = UiSkinArt.MeterFrame;
    public const string MeterFill = UiSkinArt.MeterFill;
    public const string MeterFillDanger = UiSkinArt.MeterFillDanger;
    public const string ControlForward = UiSkinArt.ControlForward;
    public const string ControlBack = UiSkinArt.ControlBack;
    public const string ControlFire = UiSkinArt.ControlFire;
    public const string ControlCharge = UiSkinArt.ControlCharge;
    public const string ControlPause = UiSkinArt.ControlPause;
    public const string IconClose = UiSkinArt.IconClose;
    public const string IconStar = UiSkinArt.IconStar;
    public const string IconBadge = UiSkinArt.IconBadge;
    public const string SoundOn = UiSkinArt.IconSoundOn;
    public const string SoundOff = UiSkinArt.IconSoundOff;

    public static string Panel(PanelKind kind) => kind switch
    {
        PanelKind.Large => UiSkinArt.PanelLarge,
        PanelKind.Medium => UiSkinArt.PanelMedium,
        PanelKind.Small => UiSkinArt.PanelSmall,
        _ => UiSkinArt.Ribbon,
    };

    public static string Button(ButtonKind kind) => kind switch
    {
        ButtonKind.Wide => UiSkinArt.ButtonWide,
        ButtonKind.WideGood => UiSkinArt.ButtonWideGood,
        ButtonKind.WideDanger => UiSkinArt.ButtonWideDanger,
        ButtonKind.Round => UiSkinArt.ButtonRound,
        _ => UiSkinArt.ButtonSquare,
    };

    public static string AmmoIcon(string ammoClass) =>
        UiSkinArt.AmmoIcon(ammoClass) ?? throw new ArgumentException($"No ammunition class \"{ammoClass}\"", nameof(ammoClass));

    public static string DragonBall(int stars) => UiSkinArt.DragonBall(stars);

    public static string AllyPortrait(int ally) => ally switch
    {
        0 => UiSkinArt.AllyTolvak,
        1 => UiSkinArt.AllyVelnora,
        _ => UiSkinArt.AllySorvan,
    };

    /// <summary>The icon of a round button of the main menu.</summary>
    public static string MenuIcon(string button) => SceneArt.MenuIcon(button);

    /// <summary>The icon socket of a HUD counter drawn at its native size, from the counter's centre.</summary>
    public static Vector2 HudSocketOffset(string hud) => UiSkinArt.HudSocketOffset(hud);

    /// <summary>Where the meter's fill sits in a meter frame stretched to <paramref name="w"/> × <paramref name="h"/>.</summary>
    public static Vector2 MeterFillOffset(float w, float h) =>
        UiSkinArt.MeterFillOffset * new Vector2(w / UiSkinArt.MeterFrameWidth, h / UiSkinArt.MeterFrameHeight);

    public static Vector2 MeterFillSize(float w, float h) =>
        new(w * UiSkinArt.MeterFillWidth / UiSkinArt.MeterFrameWidth, h * UiSkinArt.MeterFillHeight / UiSkinArt.MeterFrameHeight);
}
