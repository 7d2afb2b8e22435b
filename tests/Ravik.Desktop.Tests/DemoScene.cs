/*
 * Builds a playable scene in code: scenery, animated props, solid street and walls, a ball prefab
 * and a small canvas. Build registers the art first, because renderers, clips and the prefab refer
 * to it only by string id. It adds the prefab before the controller spawns from it, and the UI
 * last, because the button needs the controller to call. The link runs both ways: a click reaches
 * DropBall by method name, and the controller drives the button and its shade through two fields.
 * The nested behaviours then carry the motion on by themselves, frame by frame or tween by tween.
 */
using Ravik.Engine;
using Ravik.Game;
using Random = Ravik.Engine.Random;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Ravik.Desktop.Tests;

/// <summary>
/// A small scene of its own for the desktop layer's tests: a dusk street, a spinning star, a bobbing ball, a
/// walking figure and a button that drops balls, all vector art registered into the scene's sprite library.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Sprite ids: RegisterArt files the art under these strings and the renderers, clips and
    /// prefab look it up by them, so an id and its registration must change together.
    /// </summary>
    public const string Backdrop = "demo.backdrop";
    public const string Street = "demo.street";
    public const string Star = "demo.star";
    public const string Ball = "demo.ball";
    public const string Walker = "demo.walker";
    public const string ButtonArt = "demo.button";
    /// <summary>
    /// Key into the scene's Prefabs, written by Build and read by DemoController.Spawn.
    /// </summary>
    public const string BallPrefab = "DemoBall";
    /// <summary>
    /// Name of the button's game object, by which the object can be told apart in the scene.
    /// </summary>
    public const string DropButton = "DropButton";
    /// <summary>
    /// Sizes both the registered frame array and the clip, so the two cannot disagree.
    /// </summary>
    public const int StarFrames = 3;
    /// <summary>
    /// Radius of the physics circle only. BallShapes draws with its own literal 0.45, so a change
    /// here must be repeated there or balls will seem to float or sink.
    /// </summary>
    public const float BallRadius = 0.45f;
    /// <summary>
    /// WalkerShapes holds four strides and four lifts, indexed by frame; a larger count would run
    /// past the end of those arrays.
    /// </summary>
    public const int WalkerFrames = 4;

    /// <summary>The world width the camera shows (the game's camera fit), whatever the window's shape.</summary>
    public const float ViewWidth = 18f;
    /// <summary>Feet of figures standing on the street.</summary>
    public const float WalkLine = -3.3f;

    /// <summary>
    /// Near-black used for facial details and, through Color.Lerp, to darken other colours: a share
    /// of 0.3 moves a colour three tenths of the way to it.
    /// </summary>
    static readonly Color Ink = Color.Hex("#1A1526");

    /// <summary>
    /// Expects a scene without these objects, and leaves it ready to run: nothing here waits for a
    /// frame.
    /// </summary>
    public static void Build(Scene scene)
    {
        RegisterArt(scene.Services.Sprites);

        var cam = new GameObject(scene, "Main Camera");
        var camera = cam.AddComponent<Camera2D>();
        camera.backgroundColor = Color.Hex("#2B2D5C");
        // The orthographic size is half the visible height, so half the width is divided by the
        // aspect. At 16:9 that is 9 / 1.778 = 5.06, which shows 10.125 units of height for 18 of
        // width.
        camera.orthographicSize = ViewWidth / 2f / camera.aspect;
        cam.AddComponent<CameraFit>();

        Sprite(scene, "Backdrop", Backdrop, Vector3.Zero, "Background");
        Sprite(scene, "Street", Street, Vector3.Zero, "Middle");

        var star = Sprite(scene, "Star", Star, new Vector3(5.6f, 2.4f, 0), "Front");
        // Spin turns the star while PingPong scales it; they touch different parts of the
        // transform and so do not fight.
        star.AddComponent<Spin>().degreesPerSecond = -60f;
        // Three frames at 6 per second make a glint of half a second.
        Animate(star, AnimationClip.FromArt(Star, StarFrames, fps: 6));
        var pulse = star.AddComponent<PingPong>();
        pulse.kind = TweenKind.Scale;
        pulse.to = new Vector3(1.25f, 1.25f, 1);
        pulse.seconds = 0.8f;

        var ball = Sprite(scene, "Ball", Ball, new Vector3(-5.5f, -1.4f, 0), "Front");
        var bob = ball.AddComponent<PingPong>();
        bob.kind = TweenKind.Move;
        // The target replaces the whole position, so x repeats the start's -5.5 to keep the bob
        // vertical; only y moves, from -1.4 to -0.2.
        bob.to = new Vector3(-5.5f, -0.2f, 0);
        bob.seconds = 0.7f;

        // The figure's pivot is mid-body and its feet are drawn 1.1 below it, hence the 1.1 added
        // to put them on the walking line.
        var walker = Sprite(scene, "Walker", Walker, new Vector3(-7f, WalkLine + 1.1f, 0), "Default");
        Animate(walker, AnimationClip.FromArt(Walker, WalkerFrames, fps: 8));
        walker.AddComponent<WalkAcross>().speed = 1.6f;

        // The street: a collider moved by code (no rigid body), its top on the walking line, with walls past the
        // view's edges so that balls stay in sight.
        Solid(scene, "Ground", new Vector3(0, WalkLine - 0.5f, 0), new Vector2(30, 1));
        // Half the view is 9 and half the wall's thickness 0.5, so the inner face stands at x =
        // -9, right on the view's edge. The height of 20 around y = 2 reaches from -8 to 12, well
        // above the y = 6 where dropped balls appear.
        Solid(scene, "Wall Left", new Vector3(-ViewWidth / 2 - 0.5f, 2, 0), new Vector2(1, 20));
        Solid(scene, "Wall Right", new Vector3(ViewWidth / 2 + 0.5f, 2, 0), new Vector2(1, 20));

        // The callback holds the recipe for one ball: picture, body and collider. It must be
        // stored before the first Spawn below, which fetches it by the same key.
        scene.Prefabs[BallPrefab] = new Prefab(BallPrefab, go =>
        {
            var r = go.AddComponent<SpriteRenderer>();
            r.spriteId = Ball;
            r.sortingLayerName = "Front";
            var body = go.AddComponent<Rigidbody2D>();
            body.mass = 0.5f;
            body.angularDrag = 0.3f;
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = BallRadius;
            circle.bounciness = 0.65f;
            circle.friction = 0.3f;
        })
        { Scene = scene };

        var controller = new GameObject(scene, "Demo").AddComponent<DemoController>();
        // Three starting balls at (-2, 1), (0.2, 2.2) and (2.4, 3.4), staggered so that they land
        // one after another. They go through Spawn, not DropBall, so they start no cooldown, yet
        // they count towards MaxBalls.
        for (int i = 0; i < 3; i++) controller.Spawn(new Vector3(-2f + i * 2.2f, 1f + i * 1.2f, 0));
        BuildUi(scene, controller);
    }

    /// <summary>
    /// Lays out the title and the button with its two overlays, then hands the button and the shade
    /// to the controller. The controller must already exist, since the click is bound to its game
    /// object.
    /// </summary>
    static void BuildUi(Scene scene, DemoController controller)
    {
        var canvasObject = new GameObject(scene, "Canvas");
        canvasObject.AddComponent<Canvas>();

        // Anchor and pivot are both the canvas's top left corner, so the position reads as an
        // inset: 48 to the right and 36 down.
        var title = UiElement(scene, "Title", canvasObject.transform, anchor: new Vector2(0, 1), pivot: new Vector2(0, 1),
            position: new Vector2(48, -36), size: new Vector2(900, 90));
        var titleText = title.gameObject.AddComponent<UIText>();
        titleText.text = "RAVIK  engine demo";
        titleText.fontSize = 64;
        titleText.bold = true;
        titleText.alignment = TextAnchor.UpperLeft;
        titleText.color = Hex("#FFF6E0");
        titleText.outlineColor = Hex("#1E1F3A");
        titleText.outlineWidth = 4;
        // Text that takes no raycasts lets clicks pass to whatever lies beneath it.
        titleText.raycastTarget = false;

        // Pinned to the bottom right corner in the same way: 48 in from the right and 40 up.
        var button = UiElement(scene, DropButton, canvasObject.transform, anchor: new Vector2(1, 0), pivot: new Vector2(1, 0),
            position: new Vector2(-48, 40), size: new Vector2(420, 120));
        var image = button.gameObject.AddComponent<UIImage>();
        image.spriteId = ButtonArt;
        var uiButton = button.gameObject.AddComponent<UIButton>();
        // The click is bound by method name; nameof keeps the string in step when DropBall is
        // renamed.
        uiButton.onClick.Add(controller.gameObject, nameof(DemoController.DropBall));

        var label = UiElement(scene, "Label", button.transform, anchor: Vector2.Zero, pivot: new Vector2(0.5f), position: Vector2.Zero, size: Vector2.Zero);
        // Moving only the upper anchor to (1, 1) stretches the label over the button. With
        // stretched anchors the size is added to the parent's, so a size of zero means exactly as
        // large as the button.
        label.anchorMax = Vector2.One;
        var text = label.gameObject.AddComponent<UIText>();
        text.text = "Drop a ball";
        text.fontSize = 48;
        text.bold = true;
        text.color = Hex("#FFF6E0");
        text.raycastTarget = false;

        // Stretched like the label, but a size of -16 takes 8 off each side: over a button of 420
        // by 120 the shade measures 404 by 104, which leaves the trim uncovered.
        var cooldown = UiElement(scene, "Cooldown", button.transform, anchor: Vector2.Zero, pivot: new Vector2(0.5f), position: Vector2.Zero, size: new Vector2(-16, -16));
        cooldown.anchorMax = Vector2.One;
        var shade = cooldown.gameObject.AddComponent<UIImage>();
        shade.color = Hex("#1E1F3A").WithAlpha(0.6f);
        shade.fillMethod = FillMethod.Radial360;
        shade.fillOrigin = 2;
        // Empty at first, because no cooldown is running; DemoController.Update fills and drains
        // it from then on.
        shade.fillAmount = 0;
        // The shade lies over the button, so it must not catch the clicks meant for it.
        shade.raycastTarget = false;

        controller.button = uiButton;
        controller.cooldown = shade;
    }

    /// <summary>
    /// Uses one point for both anchors, so size is the element's plain size and position its offset
    /// from that point. A caller that wants stretching sets anchorMax afterwards, and size then
    /// counts as a difference from the parent's.
    /// </summary>
    static RectTransform UiElement(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(scene, name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Makes the clip the animator's only state and its default one, so it plays without anything
    /// having to trigger it.
    /// </summary>
    static void Animate(GameObject go, AnimationClip clip)
    {
        var animator = go.AddComponent<SpriteAnimator>();
        animator.AddState(clip.name, clip);
        animator.defaultState = clip.name;
    }

    /// <summary>
    /// The box is centred on position, so callers shift it by half its thickness to bring a face to
    /// the line they want.
    /// </summary>
    static void Solid(Scene scene, string name, Vector3 position, Vector2 size)
    {
        var go = new GameObject(scene, name);
        go.transform.position = position;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    /// <summary>
    /// Sorting goes by layer, then order, then creation. The callers here keep order at 0 and rely
    /// on layers alone to stack the scene.
    /// </summary>
    static GameObject Sprite(Scene scene, string name, string spriteId, Vector3 position, string layer, int order = 0)
    {
        var go = new GameObject(scene, name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = spriteId;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return go;
    }

    // --- art -------------------------------------------------------------------------------------------

    public static void RegisterArt(SpriteLibrary sprites)
    {
        // A sprite's place in the frame array is its frame number, so the loops below must hand
        // the same index to the shape builders.
        sprites.Add(Backdrop, new SpriteFrame(BackdropShapes()));
        sprites.Add(Street, new SpriteFrame(StreetShapes()));
        var star = new SpriteFrame[StarFrames];
        for (int i = 0; i < star.Length; i++) star[i] = new SpriteFrame(StarShapes(i));
        sprites.Add(Star, star);
        sprites.Add(Ball, new SpriteFrame(BallShapes()));
        sprites.Add(ButtonArt, new SpriteFrame(ButtonShapes()));
        var walk = new SpriteFrame[WalkerFrames];
        for (int i = 0; i < walk.Length; i++) walk[i] = new SpriteFrame(WalkerShapes(i));
        sprites.Add(Walker, walk);
    }

    static Color Hex(string h) => Color.Hex(h);

    /// <summary>
    /// Shapes are painted in list order, so the list runs from the far sky to the near wires. The
    /// three sky bands meet exactly, at y = 3.1 and 0.5, and each starts in the colour the one
    /// above ended in, which hides the seams.
    /// </summary>
    static List<Shape> BackdropShapes()
    {
        var s = new List<Shape>
        {
            // Sky bands, top to horizon.
            new RectShape(new Vector2(0, 4.4f), new Vector2(20, 2.6f)) { Fill = Hex("#2B2D5C"), FillBottom = Hex("#5B3A78") },
            new RectShape(new Vector2(0, 1.8f), new Vector2(20, 2.6f)) { Fill = Hex("#5B3A78"), FillBottom = Hex("#A8447A") },
            new RectShape(new Vector2(0, -0.9f), new Vector2(20, 2.8f)) { Fill = Hex("#A8447A"), FillBottom = Hex("#F29A4A") },
            // Low sun on the left.
            new EllipseShape(new Vector2(-4.5f, -1.2f), new Vector2(1.5f, 1.5f)) { Fill = Hex("#FFD27A"), FillBottom = Hex("#FFB35C") },
        };
        // Far skyline: a row of blocks with lit windows.
        float[] heights = { 2.2f, 3.4f, 1.6f, 4.1f, 2.7f, 3.0f, 1.9f, 3.8f, 2.4f, 3.1f };
        // Left edge of the next block. The ten widths add up to 20 and the gaps to 1.5, so the row
        // runs from -10 past the right edge of the view.
        float x = -10f;
        for (int i = 0; i < heights.Length; i++)
        {
            // Stepping by 7 modulo 5 visits 0, 2, 4, 1, 3, so neighbours differ in width: 1.6,
            // 2.0, 2.4, 1.8, 2.2, then again.
            float w = 1.6f + (i * 7 % 5) * 0.2f;
            float h = heights[i];
            var fill = Color.Lerp(Hex("#3E3A66"), Hex("#564C7E"), (i % 3) / 2f);
            float bottom = -2.6f;
            s.Add(new RectShape(new Vector2(x + w / 2, bottom + h / 2), new Vector2(w, h)) { Fill = fill });
            // A thin mast on blocks 1, 5 and 9. Its centre lies half its 0.7 height above the
            // roof, so its foot stands on the roof line.
            if (i % 4 == 1) s.Add(new RectShape(new Vector2(x + w / 2, bottom + h + 0.35f), new Vector2(0.08f, 0.7f)) { Fill = fill });
            // Rows start 0.5 above the block's foot and stop 0.3 short of the roof, so a taller
            // block gets more rows instead of stretched ones.
            for (float wy = bottom + 0.5f; wy < bottom + h - 0.3f; wy += 0.55f)
            {
                // A pane reaches from wx to wx + 0.2, so stopping 0.25 before the right edge keeps
                // it on the wall.
                for (float wx = x + 0.3f; wx < x + w - 0.25f; wx += 0.42f)
                {
                    // Lights panes by position instead of at random, so the picture is the same on
                    // each run. The mask gives 0 to 7 even for negative sums, where a remainder
                    // would go negative. First pane: -9.7 * 13 - 2.1 * 7 = -140.8, cut to -140,
                    // and -140 & 7 = 4, so it is lit in the first colour.
                    int hash = (int)(wx * 13 + wy * 7 + i * 3) & 7;
                    // Values 5, 6 and 7 leave the pane dark, three of the eight possible results.
                    if (hash > 4) continue;
                    s.Add(new RectShape(new Vector2(wx + 0.1f, wy), new Vector2(0.2f, 0.26f), 0.03f)
                    { Fill = hash % 2 == 0 ? Hex("#FFD27A") : Hex("#FFB35C") });
                }
            }
            x += w + 0.15f;
        }
        // Power lines sagging across the sky.
        s.Add(new StrokeShape(new[] { new Vector2(-10, 2.2f), new Vector2(-5, 1.4f), new Vector2(0, 1.4f), new Vector2(5, 2.2f),
            new Vector2(6.5f, 1.7f), new Vector2(8.5f, 1.6f), new Vector2(10, 2.0f) }, 0.04f, Bezier: true)
        { Fill = Hex("#1E1F3A") });
        return s;
    }

    /// <summary>
    /// Paints back to front: shop fronts, then the sidewalk, whose top at -2.8 covers the fronts'
    /// lower edge at -2.9, then kerb and road. The sidewalk ends at -3.3, the walking line.
    /// </summary>
    static List<Shape> StreetShapes()
    {
        var s = new List<Shape>();
        var outline = Hex("#241E2E");
        // Shop fronts behind the sidewalk.
        (float x, float w, string wall, string awning)[] shops =
        {
            (-8.2f, 3.6f, "#3F7F7A", "#FF5A5F"), (-4.2f, 4.0f, "#9C4F3F", "#F2C14E"),
            (0.2f, 3.4f, "#E8D9B0", "#3F7F7A"), (4.0f, 4.2f, "#3F7F7A", "#FF5A5F"),
        };
        foreach (var (x, w, wall, awning) in shops)
        {
            // The tuple gives a shop's left edge, while rectangles are placed by their centre.
            float cx = x + w / 2;
            s.Add(new RectShape(new Vector2(cx, -1.6f), new Vector2(w, 2.6f)) { Fill = Hex(wall), FillBottom = Color.Lerp(Hex(wall), Ink, 0.35f), Outline = outline, OutlineWidth = 0.045f });
            // Offsets and widths are shares of the shop's width, so the details fit any of them.
            // For a width of 4 the lit pane spans -1.56 to 0.12 around the centre and the dark
            // panel 0.72 to 1.52, without overlap.
            s.Add(new RectShape(new Vector2(cx - w * 0.18f, -2.15f), new Vector2(w * 0.42f, 1.1f), 0.06f) { Fill = Hex("#FFD27A"), FillBottom = Hex("#FFB35C"), Outline = outline, OutlineWidth = 0.04f });
            s.Add(new RectShape(new Vector2(cx + w * 0.28f, -2.25f), new Vector2(w * 0.2f, 0.9f), 0.04f) { Fill = Hex("#2B2D5C"), Outline = outline, OutlineWidth = 0.04f });
            // Striped awning as a trapezoid with scalloped edge.
            s.Add(new PolygonShape(new[] { new Vector2(x - 0.1f, -0.9f), new Vector2(x + w + 0.1f, -0.9f), new Vector2(x + w - 0.1f, -0.45f), new Vector2(x + 0.1f, -0.45f) })
            { Fill = Hex(awning), Outline = outline, OutlineWidth = 0.045f });
            // The step of 0.5 is twice the ellipse's radius of 0.25, so the scallops touch without
            // overlapping.
            for (float ax = x; ax < x + w; ax += 0.5f)
                s.Add(new EllipseShape(new Vector2(ax + 0.25f, -0.92f), new Vector2(0.25f, 0.14f)) { Fill = Hex(awning), Outline = outline, OutlineWidth = 0.03f });
            s.Add(new RectShape(new Vector2(cx, -0.1f), new Vector2(w * 0.6f, 0.45f), 0.08f) { Fill = Hex("#1E1F3A"), Outline = Hex(awning), OutlineWidth = 0.05f });
        }
        // Sidewalk, kerb, road with lane paint.
        s.Add(new RectShape(new Vector2(0, -3.05f), new Vector2(20, 0.5f)) { Fill = Hex("#8C7B70"), FillBottom = Hex("#7A6B62") });
        s.Add(new RectShape(new Vector2(0, -3.36f), new Vector2(20, 0.14f)) { Fill = Hex("#B3A394") });
        // The road runs well below the view, so that tall windows (which see more height) still show street.
        s.Add(new RectShape(new Vector2(0, -7.7f), new Vector2(20, 8.5f)) { Fill = Hex("#3A3A4A"), FillBottom = Hex("#24242E") });
        // Dashes of 1.1 every 2.2 units, so paint and gap are equally long.
        for (float lx = -9.5f; lx < 10; lx += 2.2f)
            s.Add(new RectShape(new Vector2(lx, -4.55f), new Vector2(1.1f, 0.09f), 0.04f) { Fill = Hex("#E8E2C8") });
        return s;
    }

    /// <summary>A five-pointed star whose glint travels across it over the frames.</summary>
    static List<Shape> StarShapes(int frame)
    {
        var pts = new Vector2[10];
        // Ten corners 36 degrees apart, starting straight up, with even ones on the outer radius
        // and odd ones on the inner. Corner 0 is the top tip at (0, 0.8), and corner 1, at 126
        // degrees, is the notch at about (-0.21, 0.29).
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.8f : 0.36f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // The glint is painted over the body. From frame 0 to 2 it moves from (-0.2, 0.22) to
        // (0.08, 0.02), widens from 0.08 to 0.12 and fades from 0.85 to 0.45.
        return new List<Shape>
        {
            new PolygonShape(pts) { Fill = Hex("#FFF3A0"), FillBottom = Hex("#FFB13B"), Outline = Hex("#3A2410"), OutlineWidth = 0.06f },
            new EllipseShape(new Vector2(-0.2f + 0.14f * frame, 0.22f - 0.1f * frame), new Vector2(0.08f + 0.02f * frame, 0.14f), 20) { Fill = Hex("#FFFFFF").WithAlpha(0.85f - 0.2f * frame) },
        };
    }

    /// <summary>
    /// The 0.45 here must equal BallRadius, or the picture and the collider part ways.
    /// </summary>
    static List<Shape> BallShapes() => new()
    {
        new EllipseShape(Vector2.Zero, new Vector2(0.45f, 0.45f)) { Fill = Hex("#FF8A5F"), FillBottom = Hex("#A8447A"), Outline = Hex("#2A1420"), OutlineWidth = 0.05f },
        new StrokeShape(new[] { new Vector2(-0.42f, 0.05f), new Vector2(-0.15f, -0.12f), new Vector2(0.15f, -0.12f), new Vector2(0.42f, 0.05f) }, 0.06f, Bezier: true) { Fill = Hex("#FFF6E0") },
        new EllipseShape(new Vector2(-0.16f, 0.2f), new Vector2(0.12f, 0.08f), 30) { Fill = Hex("#FFFFFF").WithAlpha(0.7f) },
    };

    /// <summary>A UI panel button: dark body, gold trim, a lighter top edge. Sized near its on-screen size at 720p.</summary>
    static List<Shape> ButtonShapes() => new()
    {
        new RectShape(Vector2.Zero, new Vector2(3.9f, 1.1f), 0.28f) { Fill = Hex("#2A2C52"), FillBottom = Hex("#1E1F3A"), Outline = Hex("#F2C14E"), OutlineWidth = 0.07f },
        new RectShape(new Vector2(0, 0.33f), new Vector2(3.5f, 0.16f), 0.08f) { Fill = Hex("#FFFFFF").WithAlpha(0.12f) },
    };

    /// <summary>A stick figure in four walking poses (contact, down, passing, up), about 2.2 units tall, pivot mid-body.</summary>
    static List<Shape> WalkerShapes(int frame)
    {
        var skin = Hex("#E0A878");
        var jacket = Hex("#2F5FA8");
        var jeans = Hex("#2B2D4A");
        var outline = Hex("#16121E");
        const float ow = 0.045f;
        // Swing of the near leg per frame, used negated for the far one. Frames 0 and 2 are the
        // wide stride with the legs exchanged, frames 1 and 3 the narrow ones between.
        float[] stride = { 1f, 0.4f, -1f, -0.4f };
        // Height offset of hips, knees, arms and head, which dips the body in frame 1 and raises
        // it in frame 3. The feet leave it out, so the bob does not carry them off the ground.
        float[] lift = { 0f, -0.04f, 0f, 0.04f };
        float k = stride[frame];
        float bodyY = lift[frame];
        var hip = new Vector2(0, -0.15f + bodyY);
        var neck = new Vector2(0.04f, 0.5f + bodyY);
        // A phase below 0.5 means the leg is passing under the body, so the foot is raised by
        // 0.12. With phase 0.4 it is at (0.168, -0.98), with phase 1 at (0.42, -1.1).
        Vector2 Foot(float phase) => new(0.42f * phase, -1.1f + (MathF.Abs(phase) < 0.5f ? 0.12f : 0f));
        Vector2 Knee(float phase) => new(0.2f * phase + 0.08f, -0.62f + bodyY);
        var s = new List<Shape>();
        // Far leg and arm first, in a darker tone.
        s.Add(Limb(hip, Knee(-k), Foot(-k), 0.16f, Color.Lerp(jeans, Ink, 0.3f), outline, ow));
        // Arms swing against the leg on their own side. In frame 0 the near foot is forward at
        // 0.42 and the near hand back at -0.34, while this far hand is forward at 0.34.
        s.Add(Limb(neck + new Vector2(0, -0.08f), new Vector2(-0.22f * -k, 0.12f + bodyY), new Vector2(-0.34f * -k, -0.18f + bodyY), 0.13f, Color.Lerp(jacket, Ink, 0.3f), outline, ow));
        s.Add(new RectShape(Foot(-k) + new Vector2(0.08f, 0), new Vector2(0.3f, 0.12f), 0.05f) { Fill = Hex("#D8D8E0"), Outline = outline, OutlineWidth = ow });
        // Body: jacket torso, then the near leg and arm.
        s.Add(new RectShape(new Vector2(0.02f, 0.18f + bodyY), new Vector2(0.42f, 0.78f), 0.14f) { Fill = jacket, FillBottom = Color.Lerp(jacket, Ink, 0.25f), Outline = outline, OutlineWidth = ow });
        s.Add(new RectShape(new Vector2(0.06f, 0.2f + bodyY), new Vector2(0.12f, 0.6f), 0.05f) { Fill = Hex("#F4F1EA") });
        s.Add(Limb(hip, Knee(k), Foot(k), 0.16f, jeans, outline, ow));
        s.Add(new RectShape(Foot(k) + new Vector2(0.08f, 0), new Vector2(0.3f, 0.12f), 0.05f) { Fill = Hex("#F4F4F8"), Outline = outline, OutlineWidth = ow });
        s.Add(Limb(neck + new Vector2(0, -0.08f), new Vector2(-0.22f * k, 0.12f + bodyY), new Vector2(-0.34f * k, -0.18f + bodyY), 0.13f, jacket, outline, ow));
        s.Add(new EllipseShape(new Vector2(-0.34f * k, -0.2f + bodyY), new Vector2(0.08f, 0.08f)) { Fill = skin, Outline = outline, OutlineWidth = ow });
        // Head with spiky hair and a red bandana.
        var head = new Vector2(0.06f, 0.82f + bodyY);
        s.Add(new EllipseShape(head, new Vector2(0.25f, 0.27f)) { Fill = skin, Outline = outline, OutlineWidth = ow });
        // The points are offsets from the head, so the hair bobs with it. It is painted over the
        // skull, and the bandana after it covers the hairline.
        s.Add(new PolygonShape(new[]
        {
            head + new Vector2(-0.27f, 0.02f), head + new Vector2(-0.36f, 0.22f), head + new Vector2(-0.18f, 0.24f),
            head + new Vector2(-0.2f, 0.42f), head + new Vector2(-0.02f, 0.3f), head + new Vector2(0.06f, 0.46f),
            head + new Vector2(0.14f, 0.28f), head + new Vector2(0.3f, 0.34f), head + new Vector2(0.25f, 0.1f),
        })
        { Fill = Hex("#1A1A22"), Outline = outline, OutlineWidth = ow });
        s.Add(new RectShape(head + new Vector2(0, 0.09f), new Vector2(0.52f, 0.09f), 0.03f) { Fill = Hex("#D8303A"), Outline = outline, OutlineWidth = 0.03f });
        s.Add(new EllipseShape(head + new Vector2(0.13f, -0.01f), new Vector2(0.035f, 0.05f)) { Fill = Ink });
        s.Add(new StrokeShape(new[] { head + new Vector2(0.02f, -0.13f), head + new Vector2(0.1f, -0.17f), head + new Vector2(0.19f, -0.12f) }, 0.03f) { Fill = Ink });
        return s;
    }

    /// <summary>
    /// A leg or arm as a single stroke through its joint, so the outline runs round the whole limb
    /// instead of crossing at the knee or elbow.
    /// </summary>
    static StrokeShape Limb(Vector2 a, Vector2 joint, Vector2 b, float width, Color fill, Color outline, float ow) =>
        new(new[] { a, joint, b }, width) { Fill = fill, Outline = outline, OutlineWidth = ow };

    // --- small behaviours of the demo --------------------------------------------------------------------

    /// <summary>Fits the camera to the street's width once the host has told it the window's shape.</summary>
    public sealed class CameraFit : Behaviour
    {
        protected override void Start() => orbixTools.InitializeAutoAdjustCameraByWidth();
    }

    /// <summary>
    /// Scales by the frame's time, so the speed does not depend on the frame rate; the star's -60
    /// makes a full turn in six seconds.
    /// </summary>
    public sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 90f;
        protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
    }

    /// <summary>Tweens the object to a target and back, over and over (each leg starts the next when it completes).</summary>
    public sealed class PingPong : Behaviour
    {
        public TweenKind kind = TweenKind.Move;
        /// <summary>
        /// Target in local space, a position or a scale depending on kind. Both must be set before
        /// Start, which reads the matching home value just once.
        /// </summary>
        public Vector3 to;
        public float seconds = 1f;
        /// <summary>
        /// Slowing towards the target and speeding up on the way back makes a move look like a
        /// tossed ball: it hangs at the far end and is quickest near home.
        /// </summary>
        public EaseType outEase = EaseType.EaseOutCirc;
        public EaseType backEase = EaseType.EaseInCirc;
        /// <summary>
        /// One argument object serves all legs; Leg rewrites time, easing and target before each
        /// tween.
        /// </summary>
        readonly TweenArgs _args = new();
        Vector3 _home;
        bool _goingOut;

        protected override void Start()
        {
            _home = kind == TweenKind.Scale ? transform.localScale : transform.localPosition;
            Leg();
        }

        /// <summary>
        /// Runs one leg and names itself as the completion callback, so the loop goes on with no
        /// Update. The flag starts false and is flipped first, so the first leg heads out. A full
        /// cycle lasts twice seconds: 1.4 for the ball.
        /// </summary>
        void Leg()
        {
            _goingOut = !_goingOut;
            var target = _goingOut ? to : _home;
            _args.time = seconds;
            _args.easetype = _goingOut ? outEase : backEase;
            _args.isLocal = true;
            _args.oncomplete = nameof(Leg);
            if (kind == TweenKind.Scale) { _args.scale = target; Tween.ScaleTo(gameObject, _args); }
            else { _args.position = target; Tween.MoveTo(gameObject, _args); }
        }
    }

    /// <summary>Drops balls on the street when the button is clicked, with a short cooldown shown on the button.</summary>
    public sealed class DemoController : Behaviour
    {
        public const float Cooldown = 0.6f;
        public const int MaxBalls = 12;
        public UIButton? button;
        public UIImage? cooldown;
        /// <summary>
        /// Balls in order of creation, so the front is the oldest and the next to go.
        /// </summary>
        readonly Queue<GameObject> _balls = new();
        /// <summary>
        /// Seconds until another drop is allowed; zero or less means ready.
        /// </summary>
        float _cooldownLeft;

        public int BallCount => _balls.Count;

        /// <summary>The button's click: a ball falls from above the view at a random place.</summary>
        public void DropBall()
        {
            // Guards the method itself, since it is public and can be called without passing
            // through the disabled button.
            if (_cooldownLeft > 0) return;
            // The x range stays clear of the walls' inner faces at 9 on either side, and y = 6
            // lies above the 5.06 at which a 16:9 view ends. The body can be taken as present
            // because the prefab's recipe adds one.
            var body = Spawn(new Vector3(Random.Range(-7.5f, 7.5f), 6f, 0)).GetComponent<Rigidbody2D>()!;
            body.velocity = new Vector2(Random.Range(-2f, 2f), 0);
            body.angularVelocity = Random.Range(-180f, 180f);
            _cooldownLeft = Cooldown;
            if (button != null) button.interactable = false;
        }

        /// <summary>
        /// Removes the oldest ball before adding one, so the queue holds at most MaxBalls: at 12 it
        /// drops to 11 and returns to 12. It ignores the cooldown, which lets Build place several
        /// at once.
        /// </summary>
        public GameObject Spawn(Vector3 at)
        {
            if (_balls.Count >= MaxBalls) Destroy(_balls.Dequeue());
            var ball = Instantiate(gameObject.scene.Prefabs[BallPrefab], at, 0);
            _balls.Enqueue(ball);
            return ball;
        }

        protected override void Update()
        {
            if (_cooldownLeft <= 0) return;
            _cooldownLeft -= Time.deltaTime;
            // The last step usually overshoots below zero, so the fill is clamped. With 0.5 of 0.6
            // seconds left it is 0.83.
            if (cooldown != null) cooldown.fillAmount = MathF.Max(0, _cooldownLeft / Cooldown);
            // Reached in the single frame in which the timer runs out; later frames return at the
            // top.
            if (_cooldownLeft <= 0 && button != null) button.interactable = true;
        }
    }

    /// <summary>Walks to the right and comes back in from the left edge.</summary>
    public sealed class WalkAcross : Behaviour
    {
        public float speed = 1.5f;
        /// <summary>
        /// Both ends lie a unit beyond the view's edges at -9 and 9, so the figure is out of sight
        /// when it jumps back. At speed 1.6 a crossing takes 12.5 seconds.
        /// </summary>
        public float fromX = -10f, toX = 10f;
        protected override void Update()
        {
            // A local copy, so the change has no effect until it is assigned back; y and z pass
            // through as they were.
            var p = transform.position;
            p.X += speed * Time.deltaTime;
            if (p.X > toX) p.X = fromX;
            transform.position = p;
        }
    }
}
