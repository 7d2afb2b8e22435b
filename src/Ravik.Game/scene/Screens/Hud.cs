using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>
/// The run's screen: the status bar (ammunition with the weapon-class icons, kills, stars, distance, the dragon
/// balls, the super-mode meter, the big boss's panel, pause and leave), and the touch controls (back, forward,
/// fire, charge and the three ally button groups), each control also pressed by its input action.
/// </summary>
public static class Hud
{
    public const string StatusName = "gameStatGameObject";
    public const string ControlsName = "controlsGameObject";
    public const string PauseButton = "PauseButton";
    public const string LeaveButton = "LeaveButton";
    public const string ForwardButton = "ForwardButton";
    public const string BackButton = "BackButton";
    public const string FireButton = "FireButton";
    public const string ChargeButton = "buttonChargeToSayan3";

    // Input actions of the controls (the desktop maps keys and the gamepad to them).
    public const string ForwardAction = "forward";
    public const string BackAction = "back";
    public const string FireAction = "fire";
    public const string ChargeAction = "charge";
    public const string PauseAction = "pause";
    public static readonly string[] AllyActions = { "ally1", "ally2", "ally3" };

    /// <summary>The three allies' groups, in the order of their keys: each group's name, HUD element and call button.</summary>
    public static readonly (string group, string element, string button, string label)[] AllyGroups =
    {
        ("wholeButtonTolvak", "uiTolvak", "buttonTolvakVardel", "RIFLE"),
        ("wholeButtonVelnora", "uiVelnora", "buttonVelnoraJutsu", "FIRE"),
        ("wholeButtonSorvan", "uiSorvan", "buttonSorvan", "LASER"),
    };

    public const int DragonBallCount = 7;
    static readonly Color WaitingTint = new(0.55f, 0.55f, 0.62f, 0.8f);

    /// <summary>Builds both parts; returns the pause and leave buttons, which the pause screens keep from a second press.</summary>
    public static UIButton[] Build(Transform canvas, GameVars vars, Manager manager, Ravik hero)
    {
        var status = BuildStatus(canvas, vars, manager, hero, out var pauseButtons);
        vars.gameStatGameObject = status.gameObject;
        vars.controlsGameObject = BuildControls(canvas, manager, hero).gameObject;
        // Where the laser ally's group moves when a slot before it stays empty.
        vars.allySlotFirstX = AllySlotX(0);
        vars.allySlotSecondX = AllySlotX(1);
        return pauseButtons;
    }

    static Transform BuildStatus(Transform canvas, GameVars vars, Manager manager, Ravik hero, out UIButton[] pauseButtons)
    {
        var bar = UiKit.Fill(canvas, StatusName, active: false);

        // Counters along the top-left, each a skinned frame with its icon socket on the left.
        var ammo = Counter(bar, "ammoCounter", Skin.HudAmmo, new Vector2(24, -20), new Vector2(400, 110), out var ammoText);
        manager.ammoCountTxt = ammoText;
        Answering(ammoText, warnWhenLow: true);
        var icons = manager.uiweaponCounter;
        var socket = Skin.HudSocketOffset(Skin.HudAmmo);
        icons.littleBullet = AmmoIcon(ammo, "littleBullet", socket, true);
        icons.rifleBullet = AmmoIcon(ammo, "rifleBullet", socket, false);
        icons.shotgunBullet = AmmoIcon(ammo, "shotgunBullet", socket, false);
        icons.bazookaRocket = AmmoIcon(ammo, "bazookaRocket", socket, false);
        icons.grenade = AmmoIcon(ammo, "grenade", socket, false);
        icons.iceBomb = AmmoIcon(ammo, "iceBomb", socket, false);
        icons.fireBomb = AmmoIcon(ammo, "fireBomb", socket, false);

        Counter(bar, "killsCounter", Skin.HudKills, new Vector2(444, -25), new Vector2(320, 100), out var kills);
        manager.killsCountTxt = kills;
        var stars = Counter(bar, "badgeUi", Skin.HudStars, new Vector2(784, -25), new Vector2(320, 100), out var starText);
        vars.badgeUi = stars.gameObject;
        manager.starText = starText;
        Answering(starText, warnWhenLow: false);
        Counter(bar, "metersCounter", Skin.HudDistance, new Vector2(1124, -25), new Vector2(420, 100), out var meters);
        meters.text = "meters: 0";
        meters.fontSize = UiKit.BodySize;
        manager.meterTxt = meters;

        BuildDragonBalls(bar, manager);
        BuildSuperMeter(bar, manager, hero);
        BuildBossPanel(bar, manager);

        var pause = UiKit.Control(bar, PauseButton, Skin.ControlPause, UiKit.TopRight, new Vector2(-30, -25), new Vector2(130, 130), PauseAction);
        pause.OnClick(vars, nameof(GameVars.pauseNow));
        var leave = UiKit.Button(bar, LeaveButton, ButtonKind.Square, UiKit.TopRight, new Vector2(-180, -35), new Vector2(110, 110), icon: Skin.IconClose);
        leave.OnClick(vars, nameof(GameVars.showPauseMenu));
        // In a run the arrows and fire belong to the hero, so the menu focus stays off the bar.
        leave.navigable = false;
        pauseButtons = new[] { pause, leave };
        return bar;
    }

    static void Answering(UIText text, bool warnWhenLow)
    {
        var fb = text.gameObject.AddComponent<HudCounterFeedback>();
        fb.text = text;
        fb.warnWhenLow = warnWhenLow;
    }

    static UIImage Counter(Transform parent, string name, string frame, Vector2 position, Vector2 size, out UIText text)
    {
        var image = UiKit.Image(parent, name, frame, UiKit.TopLeft, position, size);
        // The number sits right of the icon socket (a square of the frame's height at its left end).
        var area = UiKit.Rect(image.transform, "Value", UiKit.Center, new Vector2(size.Y / 2, 0), new Vector2(size.X - size.Y - 24, size.Y), UiKit.Center);
        text = area.gameObject.AddComponent<UIText>();
        text.text = "0";
        text.fontSize = UiKit.LabelSize;
        text.bold = true;
        text.alignment = TextAnchor.MiddleLeft;
        text.color = UiKit.TextColor;
        text.outlineColor = UiKit.Ink;
        text.outlineWidth = 4;
        text.raycastTarget = false;
        return image;
    }

    static GameObject AmmoIcon(UIImage counter, string ammoClass, Vector2 socket, bool shown)
    {
        float side = counter.rectTransform.sizeDelta.Y * 0.72f;
        var icon = UiKit.Image(counter.transform, ammoClass, Skin.AmmoIcon(ammoClass), UiKit.Center, socket, new Vector2(side), pivot: UiKit.Center);
        icon.gameObject.SetActive(shown);
        return icon.gameObject;
    }

    static void BuildDragonBalls(Transform bar, Manager manager)
    {
        var row = UiKit.Node(bar, "dragonBalls", UiKit.TopLeft, new Vector2(40, -150), new Vector2(DragonBallCount * 76, 72), active: false);
        var balls = new GameObject[DragonBallCount];
        for (int i = 0; i < DragonBallCount; i++)
        {
            UiKit.Image(row, "slot" + (i + 1), Skin.DragonBallEmpty, UiKit.BottomLeft, new Vector2(i * 76, 0), new Vector2(68, 68));
            var ball = UiKit.Image(row, "ball" + (i + 1), Skin.DragonBall(i + 1), UiKit.BottomLeft, new Vector2(i * 76, 0), new Vector2(68, 68));
            ball.gameObject.SetActive(false);
            balls[i] = ball.gameObject;
        }
        manager.dragonBallStats.container = row.gameObject;
        manager.dragonBallStats.balls = balls;
    }

    // The meter is shown by a scale tween from 0.05 to (0.533, 0.45), so it is laid out at about twice its size.
    static void BuildSuperMeter(Transform bar, Manager manager, Ravik hero)
    {
        var meter = UiKit.Node(bar, "uiMeter", UiKit.TopLeft, new Vector2(30, -140), new Vector2(1200, 210), active: false);
        UiKit.Image(meter, "Frame", Skin.MeterFrame, UiKit.Center, Vector2.Zero, new Vector2(1200, 210), pivot: UiKit.Center);
        var fillSize = Skin.MeterFillSize(1200, 210);
        var fill = UiKit.Image(meter, "sayanMeter", Skin.MeterFill, UiKit.Center, Skin.MeterFillOffset(1200, 210), fillSize, pivot: UiKit.Center);
        fill.fillMethod = FillMethod.Horizontal;
        hero.sayanMeter = fill;
        manager.dragonBallStats.uiMeter = meter.gameObject;
    }

    /// <summary>The boss's name, shown by the title as the fight opens.</summary>
    public const string BossName = "GORRO THE BRUTE";

    // The fight's centre: under the counters, the brute's face in the bar's cap, its name and level over the bar.
    static void BuildBossPanel(Transform bar, Manager manager)
    {
        var s = manager.bigBossSettings;
        const float w = 960, barH = 110, nameX = 120;
        var panel = UiKit.Node(bar, "bigBossStats", UiKit.Top, new Vector2(0, -138), new Vector2(w, 176), active: false);
        s.bigBossStats = panel.gameObject;
        var name = UiKit.Text(panel, "bigBossNameTxt", BossName, UiKit.LabelSize, UiKit.TopLeft, new Vector2(nameX, 0), new Vector2(560, 62), TextAnchor.MiddleLeft, UiKit.Danger);
        name.bold = true;
        name.outlineColor = UiKit.Ink;
        name.outlineWidth = 5;
        s.bigBossNameTxt = name.gameObject;
        var level = UiKit.Text(panel, "bigbossLevelTxt", "LEVEL 1", UiKit.LabelSize, UiKit.TopRight, new Vector2(-12, 0), new Vector2(260, 62), TextAnchor.MiddleRight, UiKit.Gold);
        level.bold = true;
        level.outlineColor = UiKit.Ink;
        level.outlineWidth = 5;
        s.bigbossLevelTxt = level;
        s.bigbossUILine = UiKit.Image(panel, "bigbossUILine", null, UiKit.TopLeft, new Vector2(nameX, -62), new Vector2(w - nameX - 12, 6), UiKit.Gold).gameObject;
        var frame = UiKit.Image(panel, "healthBar", BossPanelArt.Frame, UiKit.Bottom, Vector2.Zero, new Vector2(w, barH));
        s.healthBar = frame.gameObject;
        var fill = UiKit.Image(frame.transform, "healthBarFill", BossPanelArt.Fill, UiKit.Center, Skin.MeterFillOffset(w, barH), Skin.MeterFillSize(w, barH), pivot: UiKit.Center);
        fill.fillMethod = FillMethod.Horizontal;
        s.healthBarFill = fill;
    }

    static Transform BuildControls(Transform canvas, Manager manager, Ravik hero)
    {
        var controls = UiKit.Fill(canvas, ControlsName, active: false);

        // Direction buttons: held to walk, let go to stop; each also pressed by its key.
        UiKit.Control(controls, BackButton, Skin.ControlBack, UiKit.BottomLeft, new Vector2(40, 40), new Vector2(220, 220), BackAction)
            .OnHold(hero, nameof(Ravik.moveBackward), nameof(Ravik.gotoStop));
        UiKit.Control(controls, ForwardButton, Skin.ControlForward, UiKit.BottomLeft, new Vector2(290, 40), new Vector2(220, 220), ForwardAction)
            .OnHold(hero, nameof(Ravik.moveForward), nameof(Ravik.gotoStop));

        // Fire: held to shoot, let go to stop. Charge: laid out here, bound by the super-mode component that owns it.
        UiKit.Control(controls, FireButton, Skin.ControlFire, UiKit.BottomRight, new Vector2(-40, 40), new Vector2(250, 250), FireAction)
            .OnHold(hero, nameof(Ravik.fireGunDown), nameof(Ravik.fireGunUp));
        var charge = UiKit.Control(controls, ChargeButton, Skin.ControlCharge, UiKit.BottomRight, new Vector2(-70, 320), new Vector2(190, 190), ChargeAction);
        hero.buttonChargeToSayan3 = charge.gameObject;
        charge.gameObject.SetActive(false);

        BuildAllyGroups(controls, manager);
        controls.gameObject.AddComponent<TouchControls>().controls = new[]
        {
            controls.Find(BackButton)!.gameObject, controls.Find(ForwardButton)!.gameObject,
            controls.Find(FireButton)!.gameObject, charge.gameObject,
        };
        return controls;
    }

    static void BuildAllyGroups(Transform controls, Manager manager)
    {
        for (int i = 0; i < AllyGroups.Length; i++)
        {
            var (groupName, elementName, buttonName, label) = AllyGroups[i];
            var group = UiKit.Node(controls, groupName, UiKit.BottomRight, new Vector2(AllySlotX(i), 40), new Vector2(170, 210));
            // The booked ally waits, greyed, until its token is taken; then its call button lights up.
            var element = UiKit.Image(group, elementName, Skin.AllyPortrait(i), UiKit.Bottom, new Vector2(0, 30), new Vector2(160, 160), WaitingTint);
            UiKit.Text(element.transform, "Caption", label, UiKit.SmallSize, UiKit.Bottom, new Vector2(0, -2), new Vector2(170, 40), color: WaitingTint, pivot: UiKit.Top);
            element.gameObject.SetActive(false);
            var button = UiKit.Control(group, buttonName, Skin.AllyPortrait(i), UiKit.Bottom, new Vector2(0, 30), new Vector2(170, 170), AllyActions[i], pressedLook: false);
            button.gameObject.SetActive(false);
            UiKit.Text(button.transform, "Key", (i + 1).ToString(), UiKit.SmallSize, UiKit.TopRight, new Vector2(6, 6), new Vector2(50, 50));
            UiKit.Text(button.transform, "Caption", label, UiKit.SmallSize, UiKit.Bottom, new Vector2(0, -2), new Vector2(170, 40), color: UiKit.Gold, pivot: UiKit.Top);
            Assign(manager, i, group.gameObject, element.gameObject, button.gameObject);
        }
    }

    /// <summary>Anchored x of the ally slot <paramref name="i"/>, from the right edge.</summary>
    public static float AllySlotX(int i) => -330 - (AllyGroups.Length - 1 - i) * 190;

    static void Assign(Manager m, int ally, GameObject group, GameObject element, GameObject button)
    {
        switch (ally)
        {
            case 0: m.wholeButtonTolvak = group; m.uiTolvak = element; m.buttonTolvakVardel = button; break;
            case 1: m.wholeButtonVelnora = group; m.uiVelnora = element; m.buttonVelnoraJutsu = button; break;
            default: m.wholeButtonSorvan = group; m.uiSorvan = element; m.buttonSorvan = button; break;
        }
    }
}
