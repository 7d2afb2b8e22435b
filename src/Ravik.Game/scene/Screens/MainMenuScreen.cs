using Ravik.Game.Art;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Scenes;

/// <summary>
/// The main menu: the title, the start button, the row of round buttons (shop, statistics, credits, share, more
/// games), the mute switch and the version; and, in the world, the menu's hero figure with its shell point.
/// </summary>
public static class MainMenuScreen
{
    public const string ScreenName = "mainMenuScreen";
    public const string DecorationName = "mainMenuGameObject";
    public const string FigureName = "mainMenuRavik";
    public const string ShellPointName = "pointBullet";
    public const string StartButton = "StartButton";
    public const string ShopButton = "ShopButton";
    public const string StatsButton = "StatsButton";
    public const string CreditsButton = "CreditsButton";
    public const string ShareButton = "ShareButton";
    public const string MoreGamesButton = "MoreGamesButton";
    public const string MuteButton = "MuteButton";
    public const string SettingsButton = "SettingsButton";

    /// <summary>Where the menu's hero stands, a little larger than the hero in a run.</summary>
    public static readonly Vector3 FigurePosition = new(-5.2f, -1.85f, 0);
    public const float FigureScale = 1.3f;

    /// <summary>The hero's pistol shot, whose frames the figure's burst is made of.</summary>
    const string AimState = "shootHandgunOrig";
    public const string BurstState = "menuBurst";
    // The figure's loop keeps time with the menu's shell bursts: aim 2 s, ten shots in 1.2 s, aim 3.55 s.
    const float FirstAim = 2f, ShotSeconds = 0.12f, Shots = 10, LaterAim = 3.55f;

    public static void Build(Scene scene, Transform canvas, GameVars vars, Manager manager, ShopManager shop)
    {
        vars.mainMenuGameObject = BuildDecoration(scene);

        var screen = UiKit.Fill(canvas, ScreenName);
        vars.mainMenuScreen = screen.gameObject;

        // Title block on the right half, where the street is quiet.
        var title = UiKit.Node(screen, "Title", new Vector2(0.66f, 1), new Vector2(0, -70), new Vector2(980, 330), UiKit.Top);
        UiKit.Headline(title, "Logo", "RAVIK", 230, UiKit.Top, Vector2.Zero, new Vector2(980, 240), UiKit.Gold);
        var ribbon = UiKit.Panel(title, "Ribbon", PanelKind.Ribbon, UiKit.Bottom, new Vector2(0, 0), new Vector2(760, 120));
        ribbon.raycastTarget = false;
        UiKit.FillText(ribbon.transform, "Tagline", Strings.Get("menu.tagline"), UiKit.LabelSize, inset: 12);

        var start = UiKit.Button(screen, StartButton, ButtonKind.WideGood, new Vector2(0.66f, 0.5f), new Vector2(0, -30), new Vector2(560, 150), Strings.Get("menu.start"), labelSize: 72);
        start.OnClick(vars, nameof(GameVars.startNow), false);

        // The round buttons; those whose screens come later are laid out and skinned, and bound by their owners.
        var row = UiKit.Node(screen, "MenuButtons", new Vector2(0.66f, 0.5f), new Vector2(0, -240), new Vector2(900, 150));
        string[] names = { ShopButton, StatsButton, CreditsButton, ShareButton, MoreGamesButton, SettingsButton };
        string[] captions = { Strings.Get("menu.shop"), Strings.Get("menu.stats"), Strings.Get("menu.credits"), Strings.Get("menu.share"), Strings.Get("menu.more"), Strings.Get("menu.settings") };
        for (int i = 0; i < names.Length; i++)
        {
            float x = (i - (names.Length - 1) / 2f) * 175;
            var b = UiKit.Button(row, names[i], ButtonKind.Round, UiKit.Center, new Vector2(x, 20), new Vector2(140, 140), icon: Skin.MenuIcon(names[i]));
            UiKit.Text(b.transform, "Caption", captions[i], UiKit.SmallSize, UiKit.Bottom, new Vector2(0, -8), new Vector2(200, 44), pivot: UiKit.Top);
            if (names[i] == StatsButton) b.OnClick(vars, nameof(GameVars.showStatsScreen));
            if (names[i] == ShopButton)
            {
                b.OnClick(vars, nameof(GameVars.showShopScreen));
                shop.shopNotify = ShopScreen.NewItemMarker(scene, "shopNotify", b.transform);
            }
        }

        var mute = UiKit.Button(screen, MuteButton, ButtonKind.Square, UiKit.TopRight, new Vector2(-40, -40), new Vector2(110, 110));
        mute.OnClick(vars, nameof(GameVars.toggleMute));
        var icon = UiKit.Image(mute.transform, "Icon", Skin.SoundOn, UiKit.Center, Vector2.Zero, new Vector2(70, 70), pivot: UiKit.Center);
        mute.gameObject.AddComponent<MuteIcon>().icon = icon;

        manager.versionText = UiKit.Text(screen, "versionText", "", UiKit.SmallSize, UiKit.BottomLeft, new Vector2(30, 24), new Vector2(400, 50),
            TextAnchor.LowerLeft, Palette.Text.WithAlpha(0.8f));
    }

    /// <summary>The menu's world decoration: the hero figure and the point its shells drop from.</summary>
    static GameObject BuildDecoration(Scene scene)
    {
        var root = new GameObject(scene, DecorationName);
        var figure = new GameObject(scene, FigureName, root.transform);
        figure.transform.position = FigurePosition;
        figure.transform.localScale = new Vector3(FigureScale, FigureScale, 1);
        var r = figure.AddComponent<SpriteRenderer>();
        r.spriteId = RavikArt.ArtId;
        r.sortingLayerName = HeroBuilder.SortingLayer;
        r.sortingOrder = HeroBuilder.SortingOrder;
        var aim = ArtCatalog.Clip(RavikArt.ArtId, AimState)!;
        var animator = figure.AddComponent<SpriteAnimator>();
        animator.AddState(BurstState, BurstClip(aim));
        animator.defaultState = BurstState;

        // Where the pistol's casings leave, on the held aiming frame.
        var anchors = ArtCatalog.Anchors(RavikArt.ArtId)!;
        var shell = anchors[aim.Frames[0]][RavikArt.Anchors.Shell].Position;
        var point = new GameObject(scene, ShellPointName, figure.transform);
        point.transform.localPosition = new Vector3(shell, 0);
        return root;
    }

    /// <summary>The figure's loop from the pistol shot's frames: held aim, a burst of recoils, held aim again.</summary>
    static AnimationClip BurstClip(ArtClip aim)
    {
        var clip = new AnimationClip(BurstState, loop: true);
        int hold = aim.Frames[0];
        clip.AddFrame(aim.ArtId, hold, FirstAim);
        // Each shot: the recoil frames of the clip squeezed into one shot's time.
        int recoil = aim.Frames.Count - 1;
        for (int s = 0; s < Shots; s++)
            for (int i = 1; i <= recoil; i++) clip.AddFrame(aim.ArtId, aim.Frames[i], ShotSeconds / recoil);
        clip.AddFrame(aim.ArtId, hold, LaterAim);
        return clip;
    }
}

/// <summary>Shows the sound-on or sound-off icon on the mute button.</summary>
public sealed class MuteIcon : Behaviour
{
    public UIImage? icon;
    bool? _shownMuted;

    protected override void LateUpdate()
    {
        bool muted = Manager.isMute;
        if (_shownMuted == muted || icon == null) return;
        _shownMuted = muted;
        icon.spriteId = muted ? Skin.SoundOff : Skin.SoundOn;
    }
}
