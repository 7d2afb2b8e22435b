using Ravik.Game.Art;
using Ravik.Game.Art.Frontend;
using Ravik.Game.Sound;

namespace Ravik.Game.Scenes;

/// <summary>
/// Builds the splash scene: the studio intro's set sliding in with its character, the logo on the board, the sponsor
/// screen's black cover, loading and no-internet notices, and the full-screen catcher that skips the intro. On a
/// later launch the set stands in place and only the logo plays.
/// </summary>
public static class SplashScene
{
    public const string CameraName = "Main Camera";
    public const string IntroName = "pandorIntro";
    public const string CharacterName = "pandorIntroInside";
    public const string LogoName = "origPic";
    public const string SponsorName = "sponsor";
    public const string CanvasName = "SplashCanvas";
    public const string SkipName = "skipIntro";
    public const string BlackName = "spriteBlack";
    public const string LoadingName = "nagloloadPa";
    public const string NoInternetName = "nointernetTXT";
    public const string NoInternetText = "No internet connection. The game plays on; links open once you are back online.";

    /// <summary>Where the set starts, off the right edge of the view.</summary>
    public const float SlideStartX = 18f;
    /// <summary>On a later launch, the logo starts this soon after the first frame.</summary>
    public const float ShortLogoDelay = 0.3f;
    /// <summary>The sponsor screen looks at the connection on its first frame; the notice follows this much later.</summary>
    public const float NoInternetDelay = 0.5f;

    public static void RegisterArt(SpriteLibrary lib)
    {
        ArtCatalog.Register(lib, SplashArt.SubjectName);
        SplashArt.RegisterBackdrop(lib);
    }

    public static void Build(Scene scene)
    {
        RegisterArt(scene.Services.Sprites);
        var camera = new GameObject(scene, CameraName).AddComponent<Camera2D>();
        camera.backgroundColor = Palette.InkBase;
        bool seen = IntroSkip.WasSeen();

        // The set: the wall and board, Lolo, and the logo that appears on the board.
        var set = new GameObject(scene, IntroName);
        set.transform.position = new Vector3(seen ? pandorIntro.RestX : SlideStartX, 0, 0);
        Sprite(scene, "backdrop", set.transform, SplashArt.Backdrop, "Background", 0, Vector2.Zero);

        var character = new GameObject(scene, CharacterName, set.transform);
        var renderer = character.AddComponent<SpriteRenderer>();
        renderer.spriteId = SplashArt.Lolo;
        renderer.sortingLayerName = "Middle";
        var animator = character.AddComponent<SpriteAnimator>();
        foreach (var clip in ArtCatalog.ClipsOf(SplashArt.Lolo)) animator.AddState(clip.State, HeroBuilder.ToEngineClip(clip));
        animator.defaultState = seen ? SplashArt.AtBoard : SplashArt.Idle;
        character.AddComponent<AudioSource>().playOnAwake = false;
        var inside = character.AddComponent<pandorIntroInside>();
        inside.soundFootsteps = Clip("pandorIntroInside.soundFootsteps");
        inside.soundStick = Clip("pandorIntroInside.soundStick");
        inside.awBack = Clip("pandorIntroInside.awBack");
        inside.oldmanBack = Clip("pandorIntroInside.oldmanBack");
        inside.soundPoink = Clip("pandorIntroInside.soundPoink");
        inside.soundHit = Clip("pandorIntroInside.soundHit");
        inside.soundWoop = Clip("pandorIntroInside.soundWoop");
        inside.soundController = Clip("pandorIntroInside.soundController");
        inside.soundSit = Clip("pandorIntroInside.soundSit");
        inside.soundChalk = Clip("pandorIntroInside.soundChalk");
        inside.origPic = Sprite(scene, LogoName, set.transform, SplashArt.Logo, "Front", 0, new Vector2(SplashArt.BoardX, SplashArt.BoardY));
        if (seen) inside.Invoke(nameof(pandorIntroInside.showItBaby), ShortLogoDelay);
        else set.AddComponent<pandorIntro>().character = animator;

        // The sponsor screen, over the set.
        var ui = UiKit.Canvas(scene, CanvasName, 0).transform;
        var skipper = new GameObject(scene, "IntroSkip").AddComponent<IntroSkip>();
        skipper.inside = inside;
        skipper.character = animator;
        var skip = UiKit.Fill(ui, SkipName);
        skip.gameObject.AddComponent<UIImage>().color = Color.clear;
        var skipButton = skip.gameObject.AddComponent<UIButton>();
        skipButton.navigable = false;
        skipButton.OnClick(skipper, nameof(IntroSkip.skip));

        var noInternet = UiKit.Text(ui, NoInternetName, NoInternetText, UiKit.SmallSize, UiKit.Bottom, new Vector2(0, 40), new Vector2(1500, 60),
            color: Palette.Text.WithAlpha(0.85f));
        noInternet.gameObject.SetActive(false);
        var black = UiKit.Fill(ui, BlackName, active: false);
        var blackImage = black.gameObject.AddComponent<UIImage>();
        blackImage.color = Color.black;
        blackImage.raycastTarget = false;
        var loading = UiKit.Node(ui, LoadingName, UiKit.Center, Vector2.Zero, new Vector2(900, 360), active: false);
        UiKit.Headline(loading, "Title", "RAVIK", 170, UiKit.Top, Vector2.Zero, new Vector2(900, 200), UiKit.Gold);
        UiKit.Text(loading, "Loading", "LOADING...", UiKit.LabelSize, UiKit.Bottom, new Vector2(0, 30), new Vector2(900, 90));

        var sponsorScreen = new GameObject(scene, SponsorName).AddComponent<sponsor>();
        sponsorScreen.spriteBlack = black.gameObject;
        sponsorScreen.nagloloadPa = loading.gameObject;
        sponsorScreen.nointernetTXT = noInternet.gameObject;
        sponsorScreen.Invoke(nameof(sponsor.litawLod), NoInternetDelay);
        inside.sendMessageContainer = sponsorScreen.gameObject;
        inside.functionName = nameof(sponsor.gotoGame);
    }

    static GameObject Sprite(Scene scene, string name, Transform parent, string artId, string layer, int order, Vector2 local)
    {
        var go = new GameObject(scene, name, parent);
        go.transform.localPosition = new Vector3(local, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return go;
    }

    // The library makes the first screen's sounds before anything else, so these are in or made at once.
    static AudioClip Clip(string id) => SoundLibrary.Shared.Clip(id);
}

/// <summary>The scenes of the game, by the index the game loads them with.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = sponsor.GameSceneIndex;

    public static IReadOnlyList<SceneEntry> All { get; } = new SceneEntry[]
    {
        new("splash", SplashScene.Build),
        new("game", GameScene.Build),
    };
}
