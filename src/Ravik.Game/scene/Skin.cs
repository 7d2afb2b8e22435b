namespace Ravik.Game.Scenes;

/// <summary>Which sprite of the interface skin each widget look uses.</summary>
public static class Skin
{
    public const int ButtonPressedFrame = 1;
    public const int ButtonDisabledFrame = 2;

    public const string HudAmmo = "ui.hud.ammo";
    public const string HudKills = "ui.hud.kills";
    public const string HudStars = "ui.hud.stars";
    public const string HudDistance = "ui.hud.distance";
    public const string DragonBallEmpty = "ui.dragonball.empty";
    public const string MeterFrame = "ui.meter.frame";
    public const string MeterFill = "ui.meter.fill";
    public const string MeterFillDanger = "ui.meter.fill.danger";
    public const string ControlForward = "ui.control.forward";
    public const string ControlBack = "ui.control.back";
    public const string ControlFire = "ui.control.fire";
    public const string ControlCharge = "ui.control.charge";
    public const string ControlPause = "ui.control.pause";
    public const string IconClose = "ui.icon.close";
    public const string IconStar = "ui.icon.star";
    public const string IconBadge = "ui.icon.badge";
    public const string SoundOn = "ui.icon.soundOn";
    public const string SoundOff = "ui.icon.soundOff";

    public static void Register(SpriteLibrary library) { }

    public static string Panel(PanelKind kind) => kind switch
    {
        PanelKind.Large => "ui.panel.large",
        PanelKind.Medium => "ui.panel.medium",
        PanelKind.Small => "ui.panel.small",
        _ => "ui.panel.ribbon",
    };

    public static string Button(ButtonKind kind) => kind switch
    {
        ButtonKind.Wide => "ui.button.wide",
        ButtonKind.WideGood => "ui.button.wide.good",
        ButtonKind.WideDanger => "ui.button.wide.danger",
        ButtonKind.Round => "ui.button.round",
        _ => "ui.button.square",
    };

    public static string AmmoIcon(string ammoClass) => "ui.ammo." + ammoClass;
    public static string DragonBall(int stars) => "ui.dragonball." + stars;
    public static string AllyPortrait(int ally) => ally switch { 0 => "ui.ally.tolvak", 1 => "ui.ally.velnora", _ => "ui.ally.sorvan" };
    public static string? MenuIcon(string button) => null;

    public static Vector2 HudSocketOffset(string hud) => Vector2.Zero;
    public static Vector2 MeterFillOffset(float w, float h) => Vector2.Zero;
    public static Vector2 MeterFillSize(float w, float h) => new(w * 0.82f, h * 0.35f);
}
