/*
 * Builds three hidden overlays on one canvas and hands each root to GameVars, whose methods the
 * overlays' buttons call by name. Build makes the canvas, runs the three builders, then binds the
 * two main menu buttons that lead here, so it must run after the menu's objects exist. Each
 * builder lays out its screen inactive and ends in Focus, which gives the screen keyboard focus
 * data. The share screen's score is not written at build time: ShareScoreLabel fills it in
 * whenever that screen is enabled.
 */
using Ravik.Game.Art.Ui;

namespace Ravik.Game.Scenes;

/// <summary>
/// The credits (the studio's roles scrolling up over a dark backdrop), the share screen with its three posts,
/// and the rating prompt; binds the menu's CREDITS and SHARE buttons.
/// </summary>
public static class SharingScreens
{
    public const string CanvasName = "SharingCanvas";
    public const string CreditsName = "creditsScreen";
    public const string CreditsRollName = "creditsRoll";
    public const string CreditsCloseButton = "creditsCloseButton";
    public const string ShareName = "shareScreen";
    public const string FeedButton = "shareFeedButton";
    public const string MicroblogButton = "shareMicroblogButton";
    public const string CommunityButton = "shareCommunityButton";
    public const string ShareCloseButton = "shareCloseButton";
    public const string RateName = "rateUsScreen";
    public const string RateButton = "rateNowButton";
    public const string RateLaterButton = "rateLaterButton";
    /// <summary>Over the menu and the game-over screen, under the promotion screens.</summary>
    public const int CanvasOrder = 28;

    /// <summary>The studio's roles and who holds them, heading by heading.</summary>
    public static readonly (string role, string[] names)[] Credits =
    {
        ("GAME DIRECTION", new[] { "The Ravik Street Crew" }),
        ("GAME DESIGN", new[] { "Design Desk", "Balance and Pacing Desk" }),
        ("PROGRAMMING", new[] { "Engine Room", "Gameplay Team", "Tools and Build Team" }),
        ("ART AND ANIMATION", new[] { "Street Art Crew", "Character Rigging", "Effects and Explosions" }),
        ("SOUND AND MUSIC", new[] { "The Sound Booth", "Voice Direction" }),
        ("QUALITY ASSURANCE", new[] { "The Playtest Squad" }),
        ("PRODUCTION", new[] { "Studio Production Office" }),
        ("SPECIAL THANKS", new[] { "Every player who kept the street safe" }),
    };

    static readonly Color Backdrop = Color.Hex("#0E0D1C", 0.94f);
    static readonly Color ShadeColor = Color.Hex("#0B0A18", 0.62f);

    /// <summary>
    /// GameVars plays two parts here: it receives the three screen roots in its fields, and it is
    /// the target of the click handlers bound below.
    /// </summary>
    public static void Build(Scene scene, GameVars vars)
    {
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder).transform;
        vars.creditsScreen = BuildCredits(canvas, vars);
        vars.shareScreen = BuildShare(canvas, vars);
        vars.rateUsScreen = BuildRateUs(canvas, vars);

        // Both lookups are null-conditional: if the menu button or its UIButton is missing, the
        // binding is skipped without an error and that button does nothing. Check the build order
        // first when CREDITS or SHARE stops responding.
        scene.FindByName(MainMenuScreen.CreditsButton, true)?.GetComponent<UIButton>()?.OnClick(vars, nameof(GameVars.ShowCredits));
        scene.FindByName(MainMenuScreen.ShareButton, true)?.GetComponent<UIButton>()?.OnClick(vars, nameof(GameVars.showShareScreen));
    }

    static GameObject BuildCredits(Transform canvas, GameVars vars)
    {
        // The backdrop is the screen's own image: its first child must be the roll, which the credits reset.
        var root = UiKit.Fill(canvas, CreditsName, active: false);
        // Unlike the other two screens, this one has no Shade child. A shade added under the root
        // before the roll would become the first child in its place.
        var backdrop = root.gameObject.AddComponent<UIImage>();
        backdrop.color = Backdrop;
        backdrop.raycastTarget = true;

        // These three steps are used twice, to size the roll here and to move y down below, and
        // the two must agree. The 330 is the logo step of 230 plus the studio step of 100. With
        // eight headings and fourteen names the height is 330 + 8 * 118 + 14 * 50 + 200 = 2174.
        const float heading = 58, line = 50, gap = 60;
        float height = 330;
        foreach (var (_, names) in Credits) height += heading + names.Length * line + gap;
        height += 200;
        var roll = UiKit.Node(root, CreditsRollName, UiKit.Center, new Vector2(0, GameVars.CreditsStartY), new Vector2(1400, height), UiKit.Top);
        var scroll = roll.gameObject.AddComponent<CreditsRoll>();
        // The end point follows the computed height, so adding roles or names moves it up by
        // itself. For a height of 2174 it is 2734.
        scroll.topY = height + 560f;

        // Running offset from the roll's top edge. Rows are anchored and pivoted at the top, so y
        // goes negative as the list grows downwards.
        float y = 0;
        UiKit.Headline(roll, "Logo", "RAVIK", 180, UiKit.Top, new Vector2(0, y), new Vector2(1000, 210), UiKit.Gold, UiKit.Top);
        y -= 230;
        UiKit.Text(roll, "Studio", "A SMALL STUDIO PRODUCTION", UiKit.LabelSize, UiKit.Top, new Vector2(0, y), new Vector2(1200, 60), pivot: UiKit.Top);
        y -= 100;
        // Counts headings, not rows: names under one heading share its number. The second heading
        // yields two objects called name1, so a lookup by that name can't tell them apart.
        int n = 0;
        foreach (var (role, names) in Credits)
        {
            UiKit.Text(roll, "role" + n, role, UiKit.LabelSize, UiKit.Top, new Vector2(0, y), new Vector2(1200, heading), color: UiKit.Gold, pivot: UiKit.Top, outline: 5);
            y -= heading;
            foreach (var name in names)
            {
                UiKit.Text(roll, "name" + n, name, UiKit.BodySize, UiKit.Top, new Vector2(0, y), new Vector2(1200, line), pivot: UiKit.Top, bold: false);
                y -= line;
            }
            y -= gap;
            n++;
        }
        // With the current list y has reached -1974 here, so this line spans -2014 to -2104 and
        // ends 70 units above the roll's bottom edge.
        UiKit.Text(roll, "ThankYou", "THANKS FOR PLAYING!", UiKit.HeadingSize, UiKit.Top, new Vector2(0, y - 40), new Vector2(1200, 90), color: UiKit.Gold, pivot: UiKit.Top, outline: 6);

        // Parented to the root, not the roll, so it stays in its corner while the credits move. It
        // is created after the roll, which keeps the roll as first child.
        var close = UiKit.Button(root, CreditsCloseButton, ButtonKind.Square, UiKit.TopRight, new Vector2(-40, -40), new Vector2(110, 110), icon: Skin.IconClose);
        close.OnClick(vars, nameof(GameVars.disableCreditsScreen)).OnClick(vars, nameof(GameVars.playUiSound));
        Focus(root, close);
        return root.gameObject;
    }

    static GameObject BuildShare(Transform canvas, GameVars vars)
    {
        var root = UiKit.Fill(canvas, ShareName, active: false);
        UiKit.Shade(root, "Shade", ShadeColor);
        var panel = UiKit.Panel(root, "Panel", PanelKind.Large, UiKit.Center, Vector2.Zero, new Vector2(1100, 700), UiKit.Center).transform;
        var ribbon = UiKit.Panel(panel, "Ribbon", PanelKind.Ribbon, UiKit.Top, new Vector2(0, 50), new Vector2(760, 130), UiKit.Top);
        ribbon.raycastTarget = false;
        UiKit.FillText(ribbon.transform, "Title", "SHARE YOUR SCORE", 56, UiKit.Gold, inset: 14);
        UiKit.Text(panel, "Hint", "Tell your friends how long you held the street.", UiKit.BodySize, UiKit.Top, new Vector2(0, -120), new Vector2(1000, 60), pivot: UiKit.Top, bold: false);

        var buttons = new List<UIButton>();
        (string name, string label, string method)[] posts =
        {
            (FeedButton, "FEED POST", nameof(GameVars.FacebookPost)),
            (MicroblogButton, "QUICK POST", nameof(GameVars.TwitterPost)),
            (CommunityButton, "FAN PAGE", nameof(GameVars.GooglePlusPost)),
        };
        // The offset (i - 1) * 340 centres exactly three buttons, at -340, 0 and 340, with 30
        // units between them at a width of 310. A fourth post would land at 680, outside the
        // 1100-wide panel, so the formula has to change with the list.
        for (int i = 0; i < posts.Length; i++)
        {
            var b = UiKit.Button(panel, posts[i].name, ButtonKind.WideGood, UiKit.Center, new Vector2((i - 1) * 340, 20), new Vector2(310, 120), posts[i].label, labelSize: 40, pivot: UiKit.Center);
            b.OnClick(vars, posts[i].method).OnClick(vars, nameof(GameVars.playUiSound));
            buttons.Add(b);
        }
        UiKit.Image(panel, "star", UiSkinArt.IconStar, UiKit.Center, new Vector2(-250, -115), new Vector2(76, 76), pivot: UiKit.Center);
        var score = UiKit.Text(panel, "shareScore", "", UiKit.LabelSize, UiKit.Center, new Vector2(50, -115), new Vector2(460, 70), TextAnchor.MiddleLeft, UiKit.Gold, outline: 5);
        // The root is still inactive, so the label's text can be assigned before its first
        // OnEnable. The empty string above is replaced when the screen opens.
        root.gameObject.AddComponent<ShareScoreLabel>().text = score;
        var close = UiKit.Button(panel, ShareCloseButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(0, 40), new Vector2(340, 110), "CLOSE", pivot: UiKit.Bottom);
        close.OnClick(vars, nameof(GameVars.closeShareScreen)).OnClick(vars, nameof(GameVars.playUiSound));
        buttons.Add(close);
        Focus(root, buttons.ToArray());
        return root.gameObject;
    }

    static GameObject BuildRateUs(Transform canvas, GameVars vars)
    {
        var root = UiKit.Fill(canvas, RateName, active: false);
        UiKit.Shade(root, "Shade", ShadeColor);
        var panel = UiKit.Panel(root, "Panel", PanelKind.Medium, UiKit.Center, Vector2.Zero, new Vector2(1000, 600), UiKit.Center).transform;
        UiKit.Text(panel, "Title", "ENJOYING RAVIK?", UiKit.HeadingSize, UiKit.Top, new Vector2(0, -50), new Vector2(900, 90), color: UiKit.Gold, pivot: UiKit.Top, outline: 6);
        // The offset (i - 2) * 110 centres five stars, from -220 to 220. They are plain images
        // with no click handler; rating goes through the button below.
        for (int i = 0; i < 5; i++)
            UiKit.Image(panel, "star" + i, UiSkinArt.IconStar, UiKit.Center, new Vector2((i - 2) * 110, 60), new Vector2(96, 96), pivot: UiKit.Center);
        UiKit.Text(panel, "Hint", "A rating helps a small studio keep the street busy.", UiKit.BodySize, UiKit.Center, new Vector2(0, -50), new Vector2(900, 60), bold: false);
        var rate = UiKit.Button(panel, RateButton, ButtonKind.WideGood, UiKit.Bottom, new Vector2(-190, 50), new Vector2(340, 120), "RATE IT", pivot: UiKit.Bottom);
        rate.OnClick(vars, nameof(GameVars.gotoAppSite));
        var later = UiKit.Button(panel, RateLaterButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(190, 50), new Vector2(340, 120), "LATER", pivot: UiKit.Bottom);
        later.OnClick(vars, nameof(GameVars.closeRateUs));
        Focus(root, rate, later);
        return root.gameObject;
    }

    /// <summary>
    /// Gives a screen its KeyFocus. The two arrays run in parallel, rings[i] belonging to
    /// buttons[i], and keep the order in which the caller lists the buttons.
    /// </summary>
    static void Focus(Transform screen, params UIButton[] buttons)
    {
        var focus = screen.gameObject.AddComponent<KeyFocus>();
        focus.buttons = buttons;
        focus.rings = new GameObject?[buttons.Length];
        for (int i = 0; i < buttons.Length; i++) focus.rings[i] = HelpCallScreen.FocusRing(buttons[i].transform);
    }
}

/// <summary>The score the posts carry, shown on the share screen each time it opens.</summary>
public sealed class ShareScoreLabel : Behaviour
{
    public UIText? text;

    protected override void OnEnable()
    {
        // Reads the score once per enabling, so a change made while the screen is open shows up
        // only after it is reopened. If the label or the GameVars instance is missing, the old
        // text stays. Invariant formatting keeps the number independent of the system's language
        // settings.
        var vars = GameVars.instance;
        if (text != null && vars != null) text.text = "YOUR SCORE  " + vars.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
