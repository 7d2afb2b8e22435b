using Ravik.Game.Art;
using Ravik.Game.Art.Characters;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Scenes;

/// <summary>
/// Builds the game scene in code: the camera, the singletons in the order their rules need, the street, the hero,
/// the pool's templates, the menu decoration and every screen, and fills the components' scene fields.
/// Data and wiring only: what happens when is the components' business.
/// </summary>
public static class GameScene
{
    public const string CameraName = "Main Camera";
    public const string SoundSystemName = "SoundSystem";
    public const string GameVarsName = "GameVars";
    public const string ManagerName = "Manager";
    public const string ShopName = "ShopManager";
    public const string PoolName = "ObjectPool";
    public const string FogName = "fog";
    public const string DimBackgroundName = "dimBGSprite";
    public const string DimBossName = "dimBoss";
    public const string BestFlagName = "flagBestScore";
    public const string CanvasName = "Canvas";
    public const string WhiteFlashName = "whiteFlash";
    public const string ShopCanvasName = "ShopCanvas";
    public const string SubtitlesName = "Subtitles";
    public const string TopCanvasName = "TopCanvas";

    // Canvases draw in this order: the main one (menu, run, subtitles, statistics, pauses), the game-over screen's,
    // the shop (opened from both), and the screens over everything (loading, exit, offline).
    const int ShopCanvasOrder = 20;
    public const int TopCanvasOrder = 100;

    /// <summary>Scaled seconds the loading screen stays up (the desktop bakes the art meanwhile).</summary>
    public const float LoadingScreenSeconds = 0.9f;
    /// <summary>Height of the black bars a big boss fades in, in canvas units.</summary>
    const float SideBarHeight = 110f;
    /// <summary>The main-menu music's source of the sound system.</summary>
    const int MenuMusicSlot = 4;
    const float BestFlagStartX = 14f;
    const float CameraShakeAmount = 0.12f;
    const float CameraShakeSpeed = 70f;

    /// <summary>Every sprite the game scene draws. Registering again changes nothing, so a host may register (and
    /// bake) the art before it builds the scene.</summary>
    public static void RegisterArt(SpriteLibrary lib)
    {
        ArtCatalog.RegisterAll(lib);
        SceneArt.Register(lib);
        AlingQuendaArt.Register(lib);
        Art.Frontend.WinterArt.RegisterWide(lib);
        SettingsArt.Register(lib);
    }

    /// <summary>Whether the first screen (the menu over the street) shows this art: a host bakes that before the
    /// first frame and may bake the rest over the frames after it.</summary>
    public static bool ShownByTheMenu(string artId) =>
        artId.StartsWith("street.", StringComparison.Ordinal) || artId.StartsWith("ui.", StringComparison.Ordinal) ||
        artId.StartsWith("scene.", StringComparison.Ordinal) || artId == RavikArt.ArtId;

    public static void Build(Scene scene)
    {
        // All the art first: templates size their colliders from it.
        var lib = scene.Services.Sprites;
        RegisterArt(lib);

        var camera = new GameObject(scene, CameraName).AddComponent<Camera2D>();
        camera.backgroundColor = Palette.SkyTop;
        // Blasts shake the whole view: a quick, small swing of the camera, still until asked.
        var shake = camera.gameObject.AddComponent<VibrateGameObj>();
        shake.isTurnOn = false;
        shake.amount = CameraShakeAmount;
        shake.speed = CameraShakeSpeed;

        // The sound system first: it publishes itself at its first frame, before anyone's first frame plays a sound.
        var sounds = SoundLibrary.Shared.Install(new GameObject(scene, SoundSystemName));
        // The menu's music plays from the launch on, as a source that plays when it wakes.
        sounds.mySounds[MenuMusicSlot]?.Play();

        // GameVars next: Manager writes the save slot into it on creation, and every later component reads both.
        var vars = new GameObject(scene, GameVarsName).AddComponent<GameVars>();
        var manager = new GameObject(scene, ManagerName).AddComponent<Manager>();
        // The scene opens on the menu: the spawners' flag is up until the first run starts.
        manager.gameIsPaused = true;
        manager.hasGameplayStar = true;
        // The shop and its catalogue: read by the run controller's first timers and by the weapon crates.
        var shop = new GameObject(scene, ShopName).AddComponent<ShopManager>();
        shop.guns = WeaponCatalogue.Create();
        WeaponCatalogue.AssignSounds(shop.guns, SoundLibrary.Shared);
        var pool = new GameObject(scene, PoolName).AddComponent<ObjectPool>();
        PickupPrefabs.Register(pool, scene);
        EnemyPrefabs.Register(pool, scene);
        ExplosivePrefabs.Register(pool, scene);
        WeaponPrefabs.Register(pool, scene);
        SuperModeBuilder.Register(pool, scene);
        ProjectileLayers.Configure(scene.GetSystem<PhysicsWorld>());

        // The world, back to front.
        vars.background = StreetBuilder.Build(scene);
        var hero = HeroBuilder.Build(scene);
        WeaponPrefabs.BuildLoadout(hero, shop.guns);
        SuperModeBuilder.BuildHero(scene, hero, vars);
        vars.ravik = hero;
        vars.ravikWalkAnimationName = HeroBuilder.DefaultWalkState;
        PickupPrefabs.BuildSingles(scene, manager, shop);
        BossBuilder.Build(scene, manager);
        BestScoreMarker(scene);
        manager.fog = WorldShade(scene, FogName, SceneArt.Fog, Color.white, "Front", 0);
        vars.dimBGSprite = WorldShade(scene, DimBackgroundName, SceneArt.Shade, Color.Hex("#0B0A18", 0.5f), "Default", 40);
        vars.dimBoss = WorldShade(scene, DimBossName, SceneArt.Shade, Color.Hex("#2A0A18", 0.45f), "Middle", 100);

        // The interface, in draw order.
        var ui = UiKit.Canvas(scene, CanvasName, 0).transform;
        ui.gameObject.AddComponent<MenuFocus>();
        var restart = ui.gameObject.AddComponent<QuickRestart>();
        vars.sideBlackUp = UiKit.Image(ui, "sideBlackUp", null, UiKit.Top, Vector2.Zero, new Vector2(UiKit.Reference.X, SideBarHeight), Color.black);
        vars.sideBlackDown = UiKit.Image(ui, "sideBlackDown", null, UiKit.Bottom, Vector2.Zero, new Vector2(UiKit.Reference.X, SideBarHeight), Color.black);
        MainMenuScreen.Build(scene, ui, vars, manager, shop);
        var hudPause = Hud.Build(ui, vars, manager, hero);
        SuperModeBuilder.BuildControls(vars.controlsGameObject!.transform, hero);
        // Over the run's controls, under every dialog and panel that opens over them.
        BuildSubtitles(ui);
        FireballAllyBuilder.Build(scene, pool, manager);
        RifleAllyBuilder.Build(scene, manager);
        StatsScreen.Build(ui, vars);
        PauseScreens.Build(ui, vars, hero, hudPause);
        var flash = UiKit.Fill(ui, WhiteFlashName, active: false);
        flash.gameObject.AddComponent<UIImage>().raycastTarget = false;
        vars.whiteFlash = flash.gameObject;

        GameOverScreen.Build(scene, vars, shop);
        HelpCallScreen.Build(scene, manager);
        LaserAllyBuilder.Build(scene, manager);
        // The shop opens from the menu and from the game-over panel, so it draws over both.
        ShopScreen.Build(scene, UiKit.Canvas(scene, ShopCanvasName, ShopCanvasOrder).transform, shop);

        // Credits, sharing and rating; the promotion screens; the ad overlays over all of them.
        SharingScreens.Build(scene, vars);
        PromotionScreens.Build(scene, vars, manager, shop);
        AdOverlayScreen.Build(scene, manager, shop, AdOverlayScreen.BuildController(scene, vars));

        SettingsScreen.Build(scene, ui);
        var top = UiKit.Canvas(scene, TopCanvasName, TopCanvasOrder).transform;
        ExitScreen.Build(top, vars, manager);
        FrontendBuilder.Build(scene, vars, manager, camera);
        MenuKeyMarks.Apply(scene);
        restart.menuButton = scene.FindByName(GameOverScreen.MenuButton, true)?.GetComponent<UIButton>();
        restart.startButton = scene.FindByName(MainMenuScreen.StartButton, true)?.GetComponent<UIButton>();
        vars.Invoke(nameof(GameVars.hideLoadingScreen), LoadingScreenSeconds);
    }

    /// <summary>The words of the voice lines, placed under the status bar and the boss panel.</summary>
    static void BuildSubtitles(Transform ui)
    {
        var root = UiKit.Fill(ui, SubtitlesName);
        var subtitles = root.gameObject.AddComponent<Subtitles>();
        // At the foot of the screen between the run's controls, clear of the panels' titles and scores.
        var panel = UiKit.Image(root, "SubtitlePanel", null, UiKit.Bottom, new Vector2(0, 110), new Vector2(900, 84), Color.Hex("#0E0D1C", 0.72f));
        subtitles.panel = panel.gameObject;
        subtitles.text = UiKit.FillText(panel.transform, "SubtitleText", "", UiKit.BodySize, inset: 12);
    }

    /// <summary>The best-score marker, off screen to the right until a run's score passes the best.</summary>
    static void BestScoreMarker(Scene scene)
    {
        var go = new GameObject(scene, BestFlagName);
        go.transform.position = new Vector3(BestFlagStartX, StreetBuilder.WalkLine + 0.55f, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = SceneArt.BestFlag;
        r.sortingLayerName = "Middle";
        r.sortingOrder = 12;
        go.AddComponent<flagBestScore>();
    }

    /// <summary>An inactive world sprite over the street, switched on by the rules.</summary>
    static GameObject WorldShade(Scene scene, string name, string sprite, Color color, string layer, int order)
    {
        var go = new GameObject(scene, name);
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = sprite;
        r.color = color;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return go;
    }
}
