using Ravik.Game.Art;
using Ravik.Game.Art.Characters;

namespace Ravik.Game.Scenes;

/// <summary>
/// The end of a run. The game-over screen is a world object at the origin: the wrecking-ball character swinging
/// in local coordinates (she drops from above to her place by a tween of the run controller), and its own canvas
/// with the title and the score. The game-over panel inside it comes later with the best score, the new-best label,
/// the button back to the menu, the shop button and the promotion badge.
/// </summary>
public static class GameOverScreen
{
    public const string ScreenName = "gameOverScreen";
    public const string PanelName = "gameOverUIscreen";
    public const string CharacterName = "alingQuenda";
    public const string MenuButton = "MenuButton";
    public const string ShopButton = "GameOverShopButton";
    public const string PromotionName = "adsTobrek";
    /// <summary>Above the main canvas, below the exit screen.</summary>
    public const int CanvasOrder = 10;
    /// <summary>Where she waits above the screen before the first game over (the run controller puts her there too).</summary>
    public const float CharacterStartY = 15.97f;
    const float CharacterScale = 1.3f;

    public static void Build(Scene scene, GameVars vars, ShopManager shop)
    {
        AlingQuendaArt.Register(scene.Services.Sprites);

        var screen = new GameObject(scene, ScreenName);
        screen.SetActive(false);
        vars.gameOverScreen = screen;

        // The street darkens behind her; she swings over it.
        var shade = new GameObject(scene, "WorldShade", screen.transform);
        var shadeRenderer = shade.AddComponent<SpriteRenderer>();
        shadeRenderer.spriteId = SceneArt.Shade;
        shadeRenderer.color = Color.Hex("#0B0A18", 0.45f);
        shadeRenderer.sortingLayerName = "Effects";
        shadeRenderer.sortingOrder = 100;

        var auntie = new GameObject(scene, CharacterName, screen.transform);
        auntie.transform.localPosition = new Vector3(-7.2f, CharacterStartY, 0);
        auntie.transform.localScale = new Vector3(CharacterScale, CharacterScale, 1);
        var r = auntie.AddComponent<SpriteRenderer>();
        r.spriteId = AlingQuendaArt.ArtId;
        r.sortingLayerName = "Overlay";
        var animator = auntie.AddComponent<SpriteAnimator>();
        animator.AddState(AlingQuendaArt.State, HeroBuilder.ToEngineClip(AlingQuendaArt.Clip));
        animator.defaultState = AlingQuendaArt.State;
        vars.alingQuenda = auntie;

        var canvas = UiKit.Canvas(scene, "GameOverCanvas", CanvasOrder, screen.transform).transform;
        var ribbon = UiKit.Panel(canvas, "Ribbon", PanelKind.Ribbon, UiKit.Top, new Vector2(0, -60), new Vector2(900, 170), UiKit.Top);
        ribbon.raycastTarget = false;
        UiKit.FillText(ribbon.transform, "Title", "GAME OVER", UiKit.TitleSize, UiKit.Gold, inset: 12);
        UiKit.Text(canvas, "ScoreLabel", "SCORE", UiKit.LabelSize, UiKit.Top, new Vector2(0, -250), new Vector2(600, 60), pivot: UiKit.Top);
        vars.scoreText = UiKit.Text(canvas, "scoreText", "0", 150, UiKit.Top, new Vector2(0, -300), new Vector2(700, 170), color: UiKit.Gold, pivot: UiKit.Top, outline: 8);

        BuildPanel(scene, canvas, vars, shop);
    }

    static void BuildPanel(Scene scene, Transform canvas, GameVars vars, ShopManager shop)
    {
        var panel = UiKit.Panel(canvas, PanelName, PanelKind.Medium, UiKit.Center, new Vector2(0, -200), new Vector2(860, 480), UiKit.Center);
        panel.gameObject.SetActive(false);
        vars.gameOverUIscreen = panel.gameObject;
        var t = panel.transform;

        vars.bestText = UiKit.Text(t, "bestText", "BEST IS 0", UiKit.HeadingSize, UiKit.Top, new Vector2(0, -50), new Vector2(780, 90), pivot: UiKit.Top, outline: 6);
        var newBest = UiKit.Text(t, "newBestText", "NEW BEST!", UiKit.LabelSize, UiKit.Top, new Vector2(0, -150), new Vector2(600, 70), color: UiKit.Good, pivot: UiKit.Top, outline: 5);
        newBest.gameObject.SetActive(false);
        newBest.gameObject.AddComponent<NewBestCelebration>();
        vars.newBestText = newBest;
        var cause = UiKit.Text(t, "deathCauseText", "", UiKit.BodySize, UiKit.Top, new Vector2(0, -222), new Vector2(800, 56), color: UiKit.Danger, pivot: UiKit.Top, outline: 4);
        panel.gameObject.AddComponent<DeathCauseLabel>().text = cause;

        UiKit.Button(t, MenuButton, ButtonKind.WideGood, UiKit.Bottom, new Vector2(-170, 60), new Vector2(400, 130), "MENU", pivot: UiKit.Bottom)
            .OnClick(vars, nameof(GameVars.restartGame));
        var shopButton = UiKit.Button(t, ShopButton, ButtonKind.Wide, UiKit.Bottom, new Vector2(200, 60), new Vector2(300, 130), "SHOP", pivot: UiKit.Bottom)
            .OnClick(vars, nameof(GameVars.showShopScreen));
        shop.shopNotifyGameOver = ShopScreen.NewItemMarker(scene, "shopNotifyGameOver", shopButton.transform);

        // The promotion badge pops in by a scale tween; what it opens is the advertising's.
        var promo = UiKit.Button(t, PromotionName, ButtonKind.Round, UiKit.TopRight, new Vector2(40, 40), new Vector2(150, 150), icon: Skin.IconBadge, pivot: UiKit.Center);
        promo.transform.localScale = new Vector3(0, 0, 1);
        UiKit.Text(promo.transform, "Caption", "FREE!", UiKit.SmallSize, UiKit.Bottom, new Vector2(0, -6), new Vector2(200, 44), color: UiKit.Gold, pivot: UiKit.Top);
        vars.adsTobrek = promo.gameObject;
    }
}
