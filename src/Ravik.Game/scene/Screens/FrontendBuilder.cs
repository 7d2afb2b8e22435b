/*
 * Completes the menu and the run's hints on top of objects that already exist, so it has to run
 * after the menu, its figure, the controls and the fireball ally's button group are built; a
 * missing one stops Build with a null reference. Build regroups the menu figure under a holder,
 * adds a winter twin, creates both sets of seasonal dressing and hands them to one
 * ChristmasSwitch, which is woken last. It then adds the device checks, the tutorial arrow and the
 * show-once hints. Nothing is kept in the class; the results live in the scene and in component
 * fields.
 */
using Ravik.Game.Art;
using Ravik.Game.Art.Frontend;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Scenes;

/// <summary>
/// The game scene's front end: the menu's shell bursts and wide-screen fit, the first-run tutorial and its arrow,
/// the show-once hints, the device checks, and the season's dressing (winter garlands, drifts, the hero's hat and
/// the run's snow; the fiesta bunting and the burning drum the rest of the year).
/// </summary>
public static class FrontendBuilder
{
    public const string MenuName = "MainMenu";
    public const string MenuHeroName = "menuHero";
    public const string XmasFigureName = "mainMenuXmasRavik";
    public const string XmasBgName = "xmasBg";
    public const string NormalBgName = "normalBg";
    public const string FireName = "mainMenuFire";
    public const string SnowName = "snowParticleGmObj";
    public const string TutorialName = "tutorial1st";
    public const string ArrowName = "tutorialArrow";
    public const string DeviceChecksName = "DeviceChecks";
    public const string SeasonName = "ChristmasSwitch";
    public const string ControlsHintName = "controlsHint";
    /// <summary>
    /// The key given to showOnce for this hint. It has to differ from WelcomeKey, or showing one
    /// hint would count as having shown the other, and changing the string makes the hint count as
    /// unseen in existing saves.
    /// </summary>
    public const string ControlsHintKey = "showOnceControlsHint";
    public const string WelcomeName = "menuWelcome";
    public const string WelcomeKey = "showOnceMenuWelcome";
    public const int SnowFlakes = 120;
    const float FireX = -7.7f;

    public static void Build(Scene scene, GameVars vars, Manager manager, Camera2D camera)
    {
        // The winter art is registered before anything below names it, since the renderers get
        // only sprite ids.
        ArtCatalog.Register(scene.Services.Sprites, WinterArt.SubjectName);
        WinterArt.RegisterWide(scene.Services.Sprites);
        var decoration = vars.mainMenuGameObject!;
        var figure = decoration.transform.Find(MainMenuScreen.FigureName)!.gameObject;

        // Both menu figures stand in one holder, which the wide-screen fit shrinks and raises.
        var holder = new GameObject(scene, MenuHeroName, decoration.transform);
        // The holder takes over the figure's place and size, and the figure is then reset to zero
        // and one inside it, so nothing moves on screen: a figure at scale 2 becomes a holder at 2
        // with a figure at 1. The winter figure, created in the same holder with no offset,
        // therefore stands on exactly the same spot.
        holder.transform.position = figure.transform.position;
        holder.transform.localScale = figure.transform.localScale;
        figure.transform.SetParent(holder.transform, false);
        figure.transform.localPosition = Vector3.Zero;
        figure.transform.localScale = Vector3.One;
        var xmasFigure = XmasFigure(scene, holder.transform, figure);

        var menu = new GameObject(scene, MenuName).AddComponent<MainMenu>();
        menu.pointBullet = figure.transform.Find(MainMenuScreen.ShellPointName)!.gameObject;
        // The holder goes here, while the switch's field of the same name further down gets the
        // ordinary figure alone. The menu thus fits both figures at once, and the switch can tell
        // one from the other.
        menu.mainMenuRavik = holder;
        menu.myCamera = camera;

        // The season's dressing: built inactive so the switch finds its fields set when it wakes.
        var normalBg = Decoration(scene, decoration.transform, NormalBgName, WinterArt.Bunting, "Middle", 30, Vector2.Zero);
        // Garlands and drifts share one parent so that the switch can turn the winter background
        // on or off through a single field.
        var xmasBg = new GameObject(scene, XmasBgName, decoration.transform);
        Decoration(scene, xmasBg.transform, "garlands", WinterArt.Garlands, "Middle", 30, Vector2.Zero);
        Decoration(scene, xmasBg.transform, "snowDrifts", WinterArt.SnowDrifts, "Middle", 20, Vector2.Zero);
        // Order 25 puts the drum between the drifts at 20 and the bunting or garlands at 30. It
        // hangs beside normalBg, not inside it, and so needs its own field on the switch.
        var fire = Decoration(scene, decoration.transform, FireName, WinterArt.FireDrum, "Middle", 25, new Vector2(FireX, StreetBuilder.WalkLine + 0.25f));
        var burn = fire.AddComponent<SpriteAnimator>();
        burn.AddState(WinterArt.FireState, HeroBuilder.ToEngineClip(ArtCatalog.Clip(WinterArt.FireDrum, WinterArt.FireState)!));
        burn.defaultState = WinterArt.FireState;
        // Created at the scene's root, not under the menu decoration, so that hiding the menu does
        // not take the run's snow with it.
        var snow = new GameObject(scene, SnowName);
        snow.AddComponent<SnowFall>().Populate(scene, WinterArt.Flake, WinterArt.FlakeKinds, SnowFlakes, scene.Seed);

        var seasonObject = new GameObject(scene, SeasonName);
        seasonObject.SetActive(false);
        var season = seasonObject.AddComponent<ChristmasSwitch>();
        season.xmasBg = xmasBg;
        season.normalBg = normalBg;
        season.mainMenuRavik = figure;
        season.mainMenuXmasRavik = xmasFigure;
        season.mainMenuFire = fire;
        season.snowParticleGmObj = snow;
        // Any field added to the switch must be assigned above this line.
        seasonObject.SetActive(true);

        var checks = new GameObject(scene, DeviceChecksName);
        checks.AddComponent<CheckForDeviceIfSlow>();
        checks.AddComponent<AndroidVersionChecker>();

        BuildTutorial(scene, manager);
        BuildHints(vars);
    }

    /// <summary>The winter figure: the same burst loop as the ordinary one, with a Santa hat riding its head.</summary>
    static GameObject XmasFigure(Scene scene, Transform holder, GameObject figure)
    {
        var go = new GameObject(scene, XmasFigureName, holder);
        var source = figure.GetComponent<SpriteRenderer>()!;
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = source.spriteId;
        r.sortingLayerName = source.sortingLayerName;
        r.sortingOrder = source.sortingOrder;
        var from = figure.GetComponent<SpriteAnimator>()!;
        var animator = go.AddComponent<SpriteAnimator>();
        // All states are carried over from the ordinary figure along with its default, so an
        // animation changed there needs no second edit here.
        foreach (var (state, clip) in from.states) animator.AddState(state, clip);
        animator.defaultState = from.defaultState;

        var hat = new GameObject(scene, "santaHat", go.transform);
        var hr = hat.AddComponent<SpriteRenderer>();
        hr.spriteId = WinterArt.SantaHat;
        hr.sortingLayerName = source.sortingLayerName;
        // The hat stays in the figure's layer, five orders above it: a figure at 10 gets a hat at
        // 15. Something drawn between the two has four free orders.
        hr.sortingOrder = source.sortingOrder + 5;
        var follow = hat.AddComponent<FollowHeadAnchor>();
        follow.figure = r;
        var anchors = ArtCatalog.Anchors(RavikArt.ArtId)!;
        // One entry per art frame, with the frame number as the index. A frame without a head
        // anchor still gets an entry, set to zero, because skipping it would shift the hat's
        // position for every later frame.
        follow.anchorByFrame = new Vector2[anchors.Count];
        for (int i = 0; i < anchors.Count; i++)
            follow.anchorByFrame[i] = anchors[i].TryGetValue(RavikArt.Anchors.Head, out var a) ? a.Position : Vector2.Zero;
        follow.offset = new Vector2(-0.02f, 0.12f);
        return go;
    }

    static GameObject Decoration(Scene scene, Transform parent, string name, string artId, string layer, int order, Vector2 position)
    {
        var go = new GameObject(scene, name, parent);
        // Sets the world position after parenting, so the coordinates passed in are scene
        // coordinates whatever the parent's own offset is.
        go.transform.position = new Vector3(position, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return go;
    }

    /// <summary>The tutorial and its arrow over the fireball ally's call button.</summary>
    static void BuildTutorial(Scene scene, Manager manager)
    {
        var tutorial = new GameObject(scene, TutorialName).AddComponent<tutorial1st>();
        var group = manager.wholeButtonVelnora!.transform;
        // The fireball ally's own layout may already hold the arrow beside her button: one arrow, not two.
        if (group.Find(ArrowName) is { } existing)
        {
            // The arrow found is used as it stands: its picture, frames and size remain those of
            // the layout that made it, and none of the settings below apply.
            tutorial.tutorialArrow = existing.gameObject;
            return;
        }
        // Anchored to the group's top edge with its own pivot at the bottom, so the arrow stands
        // above the button, from 10 to 160 units over that edge. It starts hidden, and the
        // tutorial holds the reference to show it.
        var arrow = UiKit.Image(group, ArrowName, WinterArt.Arrow, UiKit.Top, new Vector2(0, 10), new Vector2(130, 150), pivot: UiKit.Bottom, active: false);
        // Keeps the arrow from catching a press meant for something under it.
        arrow.raycastTarget = false;
        var cycle = arrow.gameObject.AddComponent<UiFrameCycle>();
        cycle.image = arrow;
        cycle.frames = WinterArt.ArrowFrames;
        tutorial.tutorialArrow = arrow.gameObject;
    }

    /// <summary>Hints that show once per save slot: the keys at the first run, a welcome line on the first menu.</summary>
    static void BuildHints(GameVars vars)
    {
        var controls = vars.controlsGameObject!.transform;
        var hint = UiKit.Panel(controls, ControlsHintName, PanelKind.Ribbon, UiKit.Top, new Vector2(0, -150), new Vector2(1280, 96));
        hint.raycastTarget = false;
        // The keys are written out as plain text and not read from the input bindings, so a
        // changed binding needs a change here as well.
        UiKit.FillText(hint.transform, "Text", "LEFT / RIGHT walk    SPACE fire    1 2 3 allies    P pause", UiKit.SmallSize, inset: 10);
        // Two components share the hint: this one ends a showing after 7 seconds, and showOnce
        // below decides by its key whether there is a showing at all.
        var hide = hint.gameObject.AddComponent<DisableOnSeconds>();
        hide.sec = 7f;
        hint.gameObject.AddComponent<showOnce>().save_key = ControlsHintKey;

        var screen = vars.mainMenuScreen!.transform;
        // Placed by a fraction of its parent, 0.66 across and half way up, then 400 units down, so
        // it keeps to the right of centre at any width. It has no timer, unlike the controls hint.
        var welcome = UiKit.Text(screen, WelcomeName, "Clean up the street: walk right, shoot, and call your allies!", UiKit.SmallSize,
            new Vector2(0.66f, 0.5f), new Vector2(0, -400), new Vector2(1000, 50), color: UiKit.Gold);
        welcome.gameObject.AddComponent<showOnce>().save_key = WelcomeKey;
    }
}
