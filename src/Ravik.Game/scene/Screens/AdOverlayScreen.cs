using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>
/// The ad overlays of the desktop build (<c>commercialBreak</c>): a banner strip at the foot of the screen, an
/// interstitial card with a close button, and the rewarded video's countdown with a stop button, all showing this
/// game's own tips, weapons and allies. Also binds the shop's and the ally screen's rewarded-video buttons.
/// </summary>
public static class AdOverlayScreen
{
    public const string CanvasName = "AdCanvas";
    public const string RootName = "commercialBreak";
    public const string BannerName = "adBanner";
    public const string InterstitialName = "adInterstitial";
    public const string RewardedName = "adRewarded";
    public const string CloseButton = "adCloseButton";
    public const string StopButton = "adStopButton";
    public const string ControllerName = "MobileAdsController";
    /// <summary>Over every screen of the game, under the exit screen.</summary>
    public const int CanvasOrder = 90;

    public static readonly string[] Tips =
    {
        "Hold fire and step back: knife killers charge faster than they walk.",
        "Seven dragon balls in one run wake the hero's first transformation.",
        "Riders come fast and low. Keep a shotgun for them.",
        "Book an ally before the run, then grab the token on the street.",
        "Stars float in on a timer. Step forward to catch them.",
        "Every kill counts more once the big boss has fallen.",
    };

    static readonly Color ShadeColor = Color.Hex("#0B0A18", 0.8f);

    /// <summary>The second service's controller, on its own object, published on <see cref="GameVars.mobileAds"/>.</summary>
    public static MobileAdsController BuildController(Scene scene, GameVars vars)
    {
        var ads = new GameObject(scene, ControllerName);
        var controller = ads.AddComponent<MobileAdsController>();
        // The first service's two components live here too, so their singletons are found, not made up.
        ads.AddComponent<InterstitialAds>();
        ads.AddComponent<RewardAdsManager>();
        vars.mobileAds = controller;
        return controller;
    }

    public static void Build(Scene scene, Manager manager, ShopManager shop, MobileAdsController controller)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder).transform;
        var root = UiKit.Fill(canvas, RootName);
        manager.commercialBreak = root.gameObject;
        var overlay = root.gameObject.AddComponent<AdOverlay>();
        overlay.tips = Tips;
        overlay.tipPicture = UiSkinArt.IconStar;
        overlay.features = Features(scene, shop);

        // The banner: a slim ribbon under everything the screens put at their feet.
        var banner = UiKit.Panel(root, BannerName, PanelKind.Ribbon, UiKit.Bottom, new Vector2(0, 6), new Vector2(1180, 86), UiKit.Bottom);
        banner.raycastTarget = false;
        banner.gameObject.SetActive(false);
        overlay.banner = banner.gameObject;
        UiKit.Image(banner.transform, "icon", UiSkinArt.IconBolt, new Vector2(0, 0.5f), new Vector2(150, 2), new Vector2(56, 56), pivot: UiKit.Center);
        overlay.bannerText = UiKit.Text(banner.transform, "text", "", 30, UiKit.Center, new Vector2(30, 2), new Vector2(1000, 70), bold: false, outline: 3);

        // The interstitial: a card over a dark shade that takes every press until it is closed.
        var card = UiKit.Fill(root, InterstitialName, active: false);
        overlay.interstitial = card.gameObject;
        UiKit.Shade(card, "Shade", ShadeColor);
        var panel = UiKit.Panel(card, "Panel", PanelKind.Large, UiKit.Center, Vector2.Zero, new Vector2(1200, 720), UiKit.Center).transform;
        var ribbon = UiKit.Panel(panel, "Ribbon", PanelKind.Ribbon, UiKit.Top, new Vector2(0, 50), new Vector2(760, 130), UiKit.Top);
        ribbon.raycastTarget = false;
        overlay.interstitialTitle = UiKit.FillText(ribbon.transform, "Title", "STREET TIP", 56, UiKit.Gold, inset: 14);
        overlay.interstitialPicture = UiKit.Image(panel, "picture", UiSkinArt.IconStar, UiKit.Center, new Vector2(0, 90), new Vector2(250, 250), pivot: UiKit.Center);
        overlay.interstitialPicture.preserveAspect = true;
        overlay.interstitialText = UiKit.Text(panel, "text", "", UiKit.BodySize, UiKit.Center, new Vector2(0, -120), new Vector2(1040, 130), bold: false);
        var close = UiKit.Button(panel, CloseButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(0, 40), new Vector2(360, 110), "CLOSE", pivot: UiKit.Bottom);
        close.OnClick(overlay, nameof(AdOverlay.closeAd));
        overlay.closeButton = close;
        var hint = UiKit.Text(panel, "closeHint", "one moment...", UiKit.SmallSize, UiKit.Bottom, new Vector2(0, 156), new Vector2(500, 44), bold: false, pivot: UiKit.Bottom);
        overlay.closeHint = hint.gameObject;
        Focus(card, close);

        // The rewarded video: a countdown that pays once it runs out; stopping it early pays nothing.
        var video = UiKit.Fill(root, RewardedName, active: false);
        overlay.rewarded = video.gameObject;
        UiKit.Shade(video, "Shade", ShadeColor);
        var vpanel = UiKit.Panel(video, "Panel", PanelKind.Large, UiKit.Center, Vector2.Zero, new Vector2(1200, 720), UiKit.Center).transform;
        var vribbon = UiKit.Panel(vpanel, "Ribbon", PanelKind.Ribbon, UiKit.Top, new Vector2(0, 50), new Vector2(760, 130), UiKit.Top);
        vribbon.raycastTarget = false;
        UiKit.FillText(vribbon.transform, "Title", "+20 BADGES", 56, UiKit.Gold, inset: 14);
        UiKit.Image(vpanel, "badge", UiSkinArt.IconBadge, UiKit.Center, new Vector2(0, 110), new Vector2(200, 200), pivot: UiKit.Center);
        UiKit.Text(vpanel, "hint", "Watch to the end to earn your badges.", UiKit.BodySize, UiKit.Center, new Vector2(0, -30), new Vector2(1040, 60), bold: false);
        overlay.countdownText = UiKit.Text(vpanel, "countdown", "", UiKit.LabelSize, UiKit.Center, new Vector2(0, -100), new Vector2(900, 64), color: UiKit.Gold);
        var frame = UiKit.Image(vpanel, "meter", Skin.MeterFrame, UiKit.Center, new Vector2(0, -170), new Vector2(800, 56), pivot: UiKit.Center);
        var fill = UiKit.Image(frame.transform, "fill", Skin.MeterFill, UiKit.Center, Skin.MeterFillOffset(800, 56), Skin.MeterFillSize(800, 56), pivot: UiKit.Center);
        fill.fillAmount = 0f;
        overlay.countdownFill = fill;
        var stop = UiKit.Button(vpanel, StopButton, ButtonKind.WideDanger, UiKit.Bottom, new Vector2(0, 40), new Vector2(420, 110), "STOP (NO BADGES)", labelSize: 36, pivot: UiKit.Bottom);
        stop.OnClick(overlay, nameof(AdOverlay.closeAd));
        Focus(video, stop);

        // The rewarded-video buttons of the shop and the ally screen.
        Bind(scene, ShopScreen.RewardButton, controller);
        Bind(scene, HelpCallScreen.VideoButton, controller);
    }

    static void Bind(Scene scene, string buttonName, MobileAdsController controller) =>
        scene.FindByName(buttonName, true)?.GetComponent<UIButton>()?.OnClick(controller, nameof(MobileAdsController.ShowRewardBasedVideo));

    static void Focus(Transform screen, UIButton button)
    {
        var focus = screen.gameObject.AddComponent<KeyFocus>();
        focus.buttons = new[] { button };
        focus.rings = new[] { HelpCallScreen.FocusRing(button.transform) };
    }

    /// <summary>The interstitial's cards of the game's own content: the shop's newest weapon and the three allies.</summary>
    static (string, string, string)[] Features(Scene scene, ShopManager shop)
    {
        var list = new List<(string, string, string)>();
        if (PromotionScreens.NewestWeapon(shop) is { } gun)
            list.Add(("NEW IN THE SHOP", gun.name.ToUpperInvariant() + " is waiting for you in the shop.", ShopScreen.PictureOf(scene.Services.Sprites, gun)));
        list.Add(("CALL TOLVAK", "The rifle ally drops in on a rope and holds the street.", Skin.AllyPortrait(0)));
        list.Add(("CALL VELNORA", "The fireball ally clears a crowd in one blast.", Skin.AllyPortrait(1)));
        list.Add(("CALL SORVAN", "The laser ally cuts through anything on the street.", Skin.AllyPortrait(2)));
        return list.ToArray();
    }
}
