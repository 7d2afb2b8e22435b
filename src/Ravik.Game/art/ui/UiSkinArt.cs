using Ravik.Game.Art.Street;
using static Ravik.Game.Art.Ui.UiWidgets;

namespace Ravik.Game.Art.Ui;

/// <summary>One interface sprite: its id, its native size in canvas pixels (1920 x 1080 reference) and its frames.</summary>
public sealed record UiSprite(string Id, int CanvasWidth, int CanvasHeight, int FrameCount = 1)
{
    /// <summary>Size in art units (1 unit is 100 canvas pixels).</summary>
    public Vector2 UnitSize => new(CanvasWidth / UiSkinArt.CanvasPixelsPerUnit, CanvasHeight / UiSkinArt.CanvasPixelsPerUnit);
}

/// <summary>
/// The interface skin: panels, buttons, HUD frames, icons, portraits, on-screen controls, the meter and the stamp.
/// </summary>
/// <remarks>
/// Interface sprites live in the same sprite library as the world's, drawn at 1 unit = 100 canvas pixels and
/// centred on their pivot. Each sprite's bounds are exactly its native canvas size (see <see cref="Sprites"/>),
/// so an image stretched over a rectangle of that size shows it one to one, and any other size scales it edge to
/// edge. Buttons carry their looks as frames: <see cref="FrameNormal"/>, <see cref="FramePressed"/>,
/// <see cref="FrameDisabled"/>; controls have normal and pressed frames.
/// </remarks>
public static class UiSkinArt
{
    public const float CanvasPixelsPerUnit = 100f;

    public const int FrameNormal = 0;
    public const int FramePressed = 1;
    public const int FrameDisabled = 2;

    // Panels.
    public const string PanelLarge = "ui.panel.large";
    public const string PanelMedium = "ui.panel.medium";
    public const string PanelSmall = "ui.panel.small";
    public const string Ribbon = "ui.panel.ribbon";

    // Buttons, three frames each.
    public const string ButtonWide = "ui.button.wide";
    public const string ButtonWideGood = "ui.button.wide.good";
    public const string ButtonWideDanger = "ui.button.wide.danger";
    public const string ButtonRound = "ui.button.round";
    public const string ButtonSquare = "ui.button.square";

    // Heads-up display frames.
    public const string HudAmmo = "ui.hud.ammo";
    public const string HudKills = "ui.hud.kills";
    public const string HudStars = "ui.hud.stars";
    public const string HudDistance = "ui.hud.distance";
    public const string HudBadges = "ui.hud.badges";

    // Ammunition icons, one per weapon class of the ammunition counter.
    public const string AmmoLittleBullet = "ui.ammo.littleBullet";
    public const string AmmoRifleBullet = "ui.ammo.rifleBullet";
    public const string AmmoShotgunBullet = "ui.ammo.shotgunBullet";
    public const string AmmoBazookaRocket = "ui.ammo.bazookaRocket";
    public const string AmmoGrenade = "ui.ammo.grenade";
    public const string AmmoIceBomb = "ui.ammo.iceBomb";
    public const string AmmoFireBomb = "ui.ammo.fireBomb";

    // Icons.
    public const string IconBadge = "ui.icon.badge";
    public const string IconStar = "ui.icon.star";
    public const string IconKills = "ui.icon.kills";
    public const string IconDistance = "ui.icon.distance";
    public const string IconSoundOn = "ui.icon.soundOn";
    public const string IconSoundOff = "ui.icon.soundOff";
    public const string IconClose = "ui.icon.close";
    public const string IconLock = "ui.icon.lock";
    public const string IconBolt = "ui.icon.bolt";

    // Dragon balls: one to seven stars, and the grey one not yet collected.
    public const string DragonBallEmpty = "ui.dragonball.empty";
    public const int DragonBallStarsMax = 7;

    // Ally button faces.
    public const string AllyTolvak = "ui.ally.tolvak";
    public const string AllyVelnora = "ui.ally.velnora";
    public const string AllySorvan = "ui.ally.sorvan";

    // On-screen controls, normal and pressed frames.
    public const string ControlForward = "ui.control.forward";
    public const string ControlBack = "ui.control.back";
    public const string ControlFire = "ui.control.fire";
    public const string ControlCharge = "ui.control.charge";
    public const string ControlPause = "ui.control.pause";

    // Super-mode meter (and a red fill for health bars).
    public const string MeterFrame = "ui.meter.frame";
    public const string MeterFill = "ui.meter.fill";
    public const string MeterFillDanger = "ui.meter.fill.danger";

    public const string StampSold = "ui.stamp.sold";

    /// <summary>The seven ammunition classes in the counter's order (0 to 6).</summary>
    public static IReadOnlyList<string> AmmoClasses { get; } =
        new[] { "littleBullet", "rifleBullet", "shotgunBullet", "bazookaRocket", "grenade", "iceBomb", "fireBomb" };

    /// <summary>The icon of an ammunition class by its name (as in the ammunition counter), or null for none.</summary>
    public static string? AmmoIcon(string ammoClass) => ammoClass switch
    {
        "littleBullet" => AmmoLittleBullet,
        "rifleBullet" => AmmoRifleBullet,
        "shotgunBullet" => AmmoShotgunBullet,
        "bazookaRocket" => AmmoBazookaRocket,
        "grenade" => AmmoGrenade,
        "iceBomb" => AmmoIceBomb,
        "fireBomb" => AmmoFireBomb,
        _ => null,
    };

    /// <summary>The dragon ball with <paramref name="stars"/> stars (1 to 7).</summary>
    public static string DragonBall(int stars)
    {
        if (stars < 1 || stars > DragonBallStarsMax) throw new ArgumentOutOfRangeException(nameof(stars), stars, "A dragon ball has one to seven stars.");
        return DragonBallIds[stars - 1];
    }

    static readonly string[] DragonBallIds = { "ui.dragonball.1", "ui.dragonball.2", "ui.dragonball.3", "ui.dragonball.4", "ui.dragonball.5", "ui.dragonball.6", "ui.dragonball.7" };

    const int Icon = 96;
    const int Ball = 80;
    const int Portrait = 180;
    const int Control = 200;

    /// <summary>Every interface sprite with its native canvas size.</summary>
    public static IReadOnlyList<UiSprite> Sprites { get; } = BuildTable();

    static UiSprite[] BuildTable()
    {
        var list = new List<UiSprite>
        {
            new(PanelLarge, 1200, 800), new(PanelMedium, 900, 600), new(PanelSmall, 600, 400), new(Ribbon, 800, 150),
            new(ButtonWide, 480, 130, 3), new(ButtonWideGood, 480, 130, 3), new(ButtonWideDanger, 480, 130, 3),
            new(ButtonRound, 150, 150, 3), new(ButtonSquare, 110, 110, 3),
            new(HudAmmo, 400, 110), new(HudKills, 320, 100), new(HudStars, 320, 100), new(HudDistance, 420, 100), new(HudBadges, 340, 100),
            new(AmmoLittleBullet, Icon, Icon), new(AmmoRifleBullet, Icon, Icon), new(AmmoShotgunBullet, Icon, Icon),
            new(AmmoBazookaRocket, Icon, Icon), new(AmmoGrenade, Icon, Icon), new(AmmoIceBomb, Icon, Icon), new(AmmoFireBomb, Icon, Icon),
            new(IconBadge, Icon, Icon), new(IconStar, Icon, Icon), new(IconKills, Icon, Icon), new(IconDistance, Icon, Icon),
            new(IconSoundOn, Icon, Icon), new(IconSoundOff, Icon, Icon), new(IconClose, Icon, Icon), new(IconLock, Icon, Icon), new(IconBolt, Icon, Icon),
            new(DragonBallEmpty, Ball, Ball),
            new(AllyTolvak, Portrait, Portrait), new(AllyVelnora, Portrait, Portrait), new(AllySorvan, Portrait, Portrait),
            new(ControlForward, Control, Control, 2), new(ControlBack, Control, Control, 2), new(ControlFire, Control, Control, 2),
            new(ControlCharge, Control, Control, 2), new(ControlPause, 130, 130, 2),
            new(MeterFrame, MeterFrameWidth, MeterFrameHeight), new(MeterFill, MeterFillWidth, MeterFillHeight), new(MeterFillDanger, MeterFillWidth, MeterFillHeight),
            new(StampSold, 320, 160),
        };
        foreach (var id in DragonBallIds) list.Add(new UiSprite(id, Ball, Ball));
        return list.ToArray();
    }

    public const int MeterFrameWidth = 640;
    public const int MeterFrameHeight = 96;
    public const int MeterFillWidth = 528;
    public const int MeterFillHeight = 34;

    /// <summary>Where the fill's centre sits from the meter frame's centre, in canvas pixels.</summary>
    public static Vector2 MeterFillOffset
    {
        get
        {
            var t = UiWidgets.MeterTrough(MeterFrameWidth);
            return new Vector2((t.x0 + t.x1) / 2, (t.y0 + t.y1) / 2) * CanvasPixelsPerUnit;
        }
    }

    /// <summary>Where the icon socket of a HUD counter sits from its centre, in canvas pixels (for the ammunition icons).</summary>
    public static Vector2 HudSocketOffset(string hudId)
    {
        foreach (var s in Sprites)
            if (s.Id == hudId) return new Vector2(-s.CanvasWidth / 2f + s.CanvasHeight / 2f, 0);
        throw new KeyNotFoundException($"No HUD frame \"{hudId}\"");
    }

    public static UiSprite Info(string id)
    {
        foreach (var s in Sprites) if (s.Id == id) return s;
        throw new KeyNotFoundException($"No interface sprite \"{id}\"");
    }

    public static void Register(SpriteLibrary library)
    {
        library.Add(PanelLarge, UiWidgets.Panel(1200, 800, 0.42f));
        library.Add(PanelMedium, UiWidgets.Panel(900, 600, 0.36f));
        library.Add(PanelSmall, UiWidgets.Panel(600, 400, 0.3f));
        library.Add(Ribbon, UiWidgets.Ribbon(800, 150));

        library.Add(ButtonWide, Looks(480, 130, GoldButton));
        library.Add(ButtonWideGood, Looks(480, 130, GoodButton));
        library.Add(ButtonWideDanger, Looks(480, 130, DangerButton));
        library.Add(ButtonRound, Looks(150, 150, DarkButton, round: true));
        library.Add(ButtonSquare, Looks(110, 110, DarkButton));

        library.Add(HudAmmo, Counter(400, 110, null));
        library.Add(HudKills, Counter(320, 100, UiIcons.Kills));
        library.Add(HudStars, Counter(320, 100, UiIcons.Star));
        library.Add(HudDistance, Counter(420, 100, UiIcons.Distance));
        library.Add(HudBadges, Counter(340, 100, UiIcons.Badge));

        library.Add(AmmoLittleBullet, IconFrame(UiIcons.LittleBullet));
        library.Add(AmmoRifleBullet, IconFrame(UiIcons.RifleBullet));
        library.Add(AmmoShotgunBullet, IconFrame(UiIcons.ShotgunBullet));
        library.Add(AmmoBazookaRocket, IconFrame(UiIcons.BazookaRocket));
        library.Add(AmmoGrenade, IconFrame(UiIcons.Grenade));
        library.Add(AmmoIceBomb, IconFrame(UiIcons.IceBomb));
        library.Add(AmmoFireBomb, IconFrame(UiIcons.FireBomb));

        library.Add(IconBadge, IconFrame(UiIcons.Badge));
        library.Add(IconStar, IconFrame(UiIcons.Star));
        library.Add(IconKills, IconFrame(UiIcons.Kills));
        library.Add(IconDistance, IconFrame(UiIcons.Distance));
        library.Add(IconSoundOn, IconFrame(UiIcons.SoundOn));
        library.Add(IconSoundOff, IconFrame(UiIcons.SoundOff));
        library.Add(IconClose, IconFrame(UiIcons.Close));
        library.Add(IconLock, IconFrame(UiIcons.Lock));
        library.Add(IconBolt, IconFrame(UiIcons.Bolt));

        for (int stars = 0; stars <= DragonBallStarsMax; stars++)
        {
            int n = stars;
            var s = UiStyle.Begin(Ball, Ball);
            UiIcons.DragonBall(s, Vector2.Zero, Ball / 200f - UiStyle.Ink, n);
            library.Add(n == 0 ? DragonBallEmpty : DragonBallIds[n - 1], s.Frame());
        }

        library.Add(AllyTolvak, UiPortraits.Rifleman(Portrait));
        library.Add(AllyVelnora, UiPortraits.Mystic(Portrait));
        library.Add(AllySorvan, UiPortraits.Cyborg(Portrait));

        library.Add(ControlForward, ControlLooks(Control, (s, c, r, col) => UiIcons.Arrow(s, c, r, col, true)));
        library.Add(ControlBack, ControlLooks(Control, (s, c, r, col) => UiIcons.Arrow(s, c, r, col, false)));
        library.Add(ControlFire, ControlLooks(Control, UiIcons.FireGlyph));
        library.Add(ControlCharge, ControlLooks(Control, UiIcons.ChargeGlyph));
        library.Add(ControlPause, ControlLooks(130, UiIcons.PauseGlyph));

        library.Add(MeterFrame, UiWidgets.MeterFrame(MeterFrameWidth, MeterFrameHeight));
        library.Add(MeterFill, UiWidgets.MeterFill(MeterFillWidth, MeterFillHeight, Palette.Energy, Palette.EnergyGold, Palette.Lightning));
        library.Add(MeterFillDanger, UiWidgets.MeterFill(MeterFillWidth, MeterFillHeight, Color.Hex("#FF8A8C"), Color.Hex("#D9303A"), Color.Hex("#FFE2E2")));

        library.Add(StampSold, UiWidgets.SoldStamp(320, 160));
    }

    static SpriteFrame[] Looks(float w, float h, ButtonColors colors, bool round = false) => new[]
    {
        UiWidgets.Button(w, h, colors, Look.Normal, round, goldRim: round || colors == DarkButton),
        UiWidgets.Button(w, h, colors, Look.Pressed, round, goldRim: round || colors == DarkButton),
        UiWidgets.Button(w, h, colors, Look.Disabled, round, goldRim: round || colors == DarkButton),
    };

    static SpriteFrame[] ControlLooks(float size, Action<Sketch, Vector2, float, Color> glyph) => new[]
    {
        UiWidgets.Control(size, false, glyph),
        UiWidgets.Control(size, true, glyph),
    };

    static SpriteFrame IconFrame(Action<Sketch, Vector2, float> draw)
    {
        var s = UiStyle.Begin(Icon, Icon);
        draw(s, Vector2.Zero, Icon / 200f - UiStyle.Ink - 0.01f);
        return s.Frame();
    }
}
