/*
 * Lays out three screens under one parent node and stores each root where other code can reach it:
 * the quit confirmation and the offline notice on the Manager, the loading screen on GameVars. The
 * first two are created inactive and the loading screen active, so a freshly built scene starts
 * behind it. The class keeps no state of its own; after Build, the two buttons work by calling
 * Manager methods and the notice is timed by its own component.
 */
namespace Ravik.Game.Scenes;

/// <summary>
/// The screens over everything: the loading screen of the launch, the quit confirmation the back key opens, and the
/// offline notice, which hides itself after a moment.
/// </summary>
public static class ExitScreen
{
    public const string ExitScreenName = "exitGameScreen";
    public const string NoInternetName = "noInternetScreen";
    public const string LoadingName = "loadingScreen";
    public const string ConfirmButton = "ExitConfirmButton";
    public const string CancelButton = "ExitCancelButton";
    /// <summary>Seconds the offline notice stays up.</summary>
    public const float NoticeSeconds = 2.5f;

    public static void Build(Transform top, GameVars vars, Manager manager)
    {
        var exit = UiKit.Fill(top, ExitScreenName, active: false);
        manager.exitGameScreen = exit.gameObject;
        UiKit.Shade(exit, "Shade");
        var box = UiKit.Panel(exit, "Panel", PanelKind.Medium, UiKit.Center, Vector2.Zero, new Vector2(860, 480), UiKit.Center);
        UiKit.Text(box.transform, "Title", Strings.Get("exit.title"), UiKit.HeadingSize, UiKit.Top, new Vector2(0, -55), new Vector2(800, 100), color: UiKit.Gold, pivot: UiKit.Top, outline: 6);
        UiKit.Text(box.transform, "Hint", Strings.Get("exit.hint"), UiKit.BodySize, UiKit.Top, new Vector2(0, -165), new Vector2(800, 60), pivot: UiKit.Top);
        // The two buttons mirror each other about the panel's centre: 340 wide at -195 and 195,
        // they span -365 to -25 and 25 to 365, which leaves a gap of 50 and stays inside the
        // 860-wide panel. Widening one means moving both.
        UiKit.Button(box.transform, ConfirmButton, ButtonKind.WideDanger, UiKit.Bottom, new Vector2(-195, 60), new Vector2(340, 120), Strings.Get("exit.quit"), pivot: UiKit.Bottom)
            .OnClick(manager, nameof(Manager.exitApp));
        var cancel = UiKit.Button(box.transform, CancelButton, ButtonKind.WideGood, UiKit.Bottom, new Vector2(195, 60), new Vector2(340, 120), Strings.Get("exit.stay"), pivot: UiKit.Bottom);
        cancel.OnClick(manager, nameof(Manager.hideExitScreen));
        // The back key opens the screen; pressed again while it shows, it takes the player back.
        cancel.action = Manager.BackKeyAction;

        var offline = UiKit.Node(top, NoInternetName, UiKit.Top, new Vector2(0, -40), new Vector2(900, 170), UiKit.Top, active: false);
        manager.noInternetScreen = offline.gameObject;
        var notice = UiKit.Panel(offline, "Panel", PanelKind.Small, UiKit.Center, Vector2.Zero, new Vector2(900, 170), UiKit.Center);
        // The notice only informs, so its panel lets presses through to whatever lies beneath it.
        notice.raycastTarget = false;
        UiKit.Text(notice.transform, "Title", "NO INTERNET CONNECTION", UiKit.LabelSize, UiKit.Top, new Vector2(0, -25), new Vector2(840, 64), color: UiKit.Danger, pivot: UiKit.Top);
        UiKit.Text(notice.transform, "Hint", "Connect and try again.", UiKit.BodySize, UiKit.Bottom, new Vector2(0, 25), new Vector2(840, 56), pivot: UiKit.Bottom, bold: false);
        // The timer sits on the notice's root, the same object the Manager holds, so what goes off
        // is the whole notice and it can be switched on again through that reference.
        var timer = offline.gameObject.AddComponent<DisableOnSeconds>();
        timer.sec = NoticeSeconds;

        // No active: false here, unlike the two screens above: it shows from the start, and
        // nothing in this method takes it down.
        var loading = UiKit.Fill(top, LoadingName);
        vars.loadingScreen = loading.gameObject;
        UiKit.Shade(loading, "Backdrop", Color.Hex("#15162B"));
        UiKit.Headline(loading, "Logo", "RAVIK", 200, UiKit.Center, new Vector2(0, 60), new Vector2(1000, 240), UiKit.Gold);
        UiKit.Text(loading, "Loading", "LOADING...", UiKit.LabelSize, UiKit.Center, new Vector2(0, -110), new Vector2(800, 70));
    }
}
