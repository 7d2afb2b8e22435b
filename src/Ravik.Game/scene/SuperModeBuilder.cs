using Ravik.Game.Art;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Scenes;

/// <summary>
/// The objects of super mode: the rapid wave's pool template, the hero's effects (the charge's hair and glow, the
/// aura, the energy wave with its tagged triggers, the wind cut and the slice's hit area, the points rapid waves
/// start from and face, the two charge loops), his clips, the charge button's binding, and the hints and notices
/// over the controls.
/// </summary>
public static class SuperModeBuilder
{
    public const int RapidWaveCopies = 24;
    public const string RapidWaveSortingLayer = "Default";
    public const int RapidWaveOrder = 58;
    public const int EffectOrder = 51;
    public const string WaveContainerName = "waveContainer";
    public const string SliceColliderName = "sayan3SliceCollider";
    /// <summary>How long the slice's hit area stays on after the cut.</summary>
    public const float SliceColliderSeconds = 0.25f;
    /// <summary>The slice reaches along the street ahead of the hero: its box's size and centre, in hero space.</summary>
    public static readonly Vector2 SliceBox = new(10f, 3.2f);
    public static readonly Vector2 SliceOffset = new(5.2f, 0.2f);
    /// <summary>The energy wave's frame: its head travels (6, -0.74) to (22.1, -2.74) in container space; the
    /// container is turned and scaled so that line runs level along the street, about eleven units long.</summary>
    public const float WaveContainerScale = 0.5f;
    static readonly float WaveTilt = MathF.Atan2(2.74f, 22.1f) * 180f / MathF.PI;
    /// <summary>The beam's sprite is stretched so that at its final scale (2.63) it reaches the head's end.</summary>
    static readonly float BeamStretch = MathF.Sqrt(22.1f * 22.1f + 2.74f * 2.74f) / 2.63f / RavikEffectsArt.WaveLongLength;
    /// <summary>The direction point lies this far ahead of the palms.</summary>
    const float DirectionAhead = 14f;

    public const float NoticeSeconds = 2.2f;
    public const float SpeechSeconds = 3.5f;
    public const string WarnText = "Hold the yellow button to charge first!";
    public const string NotEnoughText = "Not enough energy to charge!";
    public const string SpeechText = "I want that power back!";

    /// <summary>Adds the rapid wave's template to <paramref name="pool"/> after those it has.</summary>
    public static void Register(ObjectPool pool, Scene scene)
    {
        RavikEffectsArt.Register(scene.Services.Sprites);
        int start = pool.objectPrefabs.Length;
        var prefabs = new Prefab?[start + 1];
        var counts = new int[start + 1];
        Array.Copy(pool.objectPrefabs, prefabs, start);
        for (int i = 0; i < start; i++) counts[i] = i < pool.amountToBuffer.Length ? pool.amountToBuffer[i] : pool.defaultBufferAmount;
        var prefab = new Prefab(PoolTypes.RapidWave, RapidWave) { Scene = scene };
        prefabs[start] = prefab;
        counts[start] = RapidWaveCopies;
        scene.Prefabs[PoolTypes.RapidWave] = prefab;
        pool.objectPrefabs = prefabs;
        pool.amountToBuffer = counts;
    }

    /// <summary>One rapid wave: the energy ball, a kinematic trigger the enemies recognise by name and tag.</summary>
    public static void RapidWave(GameObject root)
    {
        root.tag = PoolTypes.RapidWave;
        var r = root.AddComponent<SpriteRenderer>();
        r.spriteId = RavikEffectsArt.RapidWave;
        r.sortingLayerName = RapidWaveSortingLayer;
        r.sortingOrder = RapidWaveOrder;
        var animator = root.AddComponent<SpriteAnimator>();
        HeroBuilder.AddStates(animator, RavikEffectsArt.RapidWave, withEvents: false);
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = RavikEffectsArt.RapidWaveRadius * 1.2f;
        root.AddComponent<rapidWave>();
    }

    /// <summary>The hero's super-mode objects and clips, and the slice's hit area on <paramref name="vars"/>.</summary>
    public static void BuildHero(Scene scene, Ravik hero, GameVars vars)
    {
        var t = hero.transform;
        // The flare rises behind the head, the glow and the aura behind the body.
        hero.sayanChargingHair = Effect(scene, t, RavikEffectsArt.SayanChargingHair, HeroBuilder.SortingOrder - 1, Anchor("sayancharge", 0, RavikArt.Anchors.Head));
        hero.circleGlow = Effect(scene, t, RavikEffectsArt.CircleGlow, HeroBuilder.SortingOrder - 3, Anchor("sayancharge", 0, RavikArt.Anchors.Chest));
        hero.auraPower1 = Effect(scene, t, RavikEffectsArt.AuraPower1, HeroBuilder.SortingOrder - 2, Vector2.Zero);

        // The wind cut stays where it was cut: a street object of its own, moved ahead of the hero at each slice.
        var cut = Effect(scene, null, RavikEffectsArt.SlicerWindCut, HeroBuilder.SortingOrder + 3, Vector2.Zero);
        cut.transform.position = new Vector3(Ravik.StartX + Ravik.WindCutAhead, Ravik.StartY + 0.3f, 0);
        cut.AddComponent<DeactivateAfter>().seconds = 0.9f;
        hero.slicerWindCutAnimation = cut;

        BuildWave(scene, hero);

        var palms = Anchor("rapidwave", 0, RavikArt.Anchors.Palms);
        Point(scene, t, rapidWave.StartPointTag, palms);
        Point(scene, t, rapidWave.DirectionPointTag, palms + new Vector2(DirectionAhead, 0));

        hero.chargingSoundLoop = SoundLoop(scene, t, "chargingSoundLoop", "Ravik.chargingSoundLoop");
        hero.earthQuackSoundLoop = SoundLoop(scene, t, "earthQuackSoundLoop", "Ravik.earthQuackSoundLoop");
        var sounds = SoundLibrary.Shared;
        hero.kamehameWaveSound = sounds.Clip("Ravik.kamehameWaveSound");
        hero.windSliceSound = sounds.Clip("Ravik.windSliceSound");
        hero.windSlice2sound = sounds.Clip("Ravik.windSlice2sound");
        hero.rapidWaveSound = sounds.Clip("Ravik.rapidWaveSound");
        hero.finalTransformationSound = sounds.Clip("Ravik.finalTransformationSound");

        vars.sayan3SliceCollider = SliceCollider(scene, t);
    }

    static void BuildWave(Scene scene, Ravik hero)
    {
        var container = new GameObject(scene, WaveContainerName, hero.transform);
        container.SetActive(false);
        var palms = Anchor("gokuWave", -1, RavikArt.Anchors.Palms);
        container.transform.localPosition = new Vector3(palms.X, palms.Y, 0);
        container.transform.localRotationZ = WaveTilt;
        container.transform.localScale = new Vector3(WaveContainerScale, WaveContainerScale, 1);
        // A body of its own: the wave's contacts are the enemies' business, not the hero's pick-ups.
        var body = container.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0;

        int order = HeroBuilder.SortingOrder + 4;
        // The beam along the container's x, turned back level; its sprite stretched to reach the head.
        var beam = new GameObject(scene, RavikEffectsArt.WaveLong, container.transform) { tag = EnemyKinds.KameHameWaveTag };
        beam.transform.localRotationZ = -WaveTilt;
        var beamArt = Effect(scene, beam.transform, RavikEffectsArt.WaveLong, order, Vector2.Zero);
        beamArt.transform.localScale = new Vector3(BeamStretch, 1, 1);
        beamArt.SetActive(true);
        var beamBox = beam.AddComponent<BoxCollider2D>();
        beamBox.isTrigger = true;
        float length = RavikEffectsArt.WaveLongLength * BeamStretch;
        beamBox.size = new Vector2(length, 0.6f);
        beamBox.offset = new Vector2(length / 2, 0);
        hero.waveLong = beam;

        var head = Effect(scene, container.transform, RavikEffectsArt.WaveHead, order + 1, new Vector2(6f, -6f * 2.74f / 22.1f));
        head.tag = EnemyKinds.KameHameWaveTag;
        head.SetActive(true);
        var headCircle = head.AddComponent<CircleCollider2D>();
        headCircle.isTrigger = true;
        headCircle.radius = 0.9f;
        hero.waveHead = head;

        var ring = Effect(scene, container.transform, RavikEffectsArt.WaveCirc, order + 2, Vector2.Zero);
        ring.SetActive(true);
        hero.waveCirc = ring;
        hero.waveContainer = container;
    }

    static GameObject SliceCollider(Scene scene, Transform hero)
    {
        var go = new GameObject(scene, SliceColliderName, hero) { tag = EnemyKinds.SliceColliderTag };
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = SliceBox;
        box.offset = SliceOffset;
        go.AddComponent<DeactivateAfter>().seconds = SliceColliderSeconds;
        return go;
    }

    /// <summary>Binds the charge button (held to charge) and lays out the hints and notices over the controls.</summary>
    public static void BuildControls(Transform controls, Ravik hero)
    {
        var chargeObject = hero.buttonChargeToSayan3;
        if (chargeObject == null) return;
        chargeObject.GetComponent<UIButton>()?.OnHold(hero, nameof(Ravik.CHARGE_SUPER_SAYAN), nameof(Ravik.STOP_CHARGE_SUPER_SAYAN));

        // The arrow stands over the charge button and goes with it.
        var arrow = HintImage(chargeObject.transform, RavikHintsArt.ChargeTutorial, UiKit.Top, new Vector2(0, 6), 130, UiKit.Bottom);
        arrow.gameObject.SetActive(false);
        hero.sayan3chargeTutorial = arrow.gameObject;

        hero.warnPressYellowButtonFirst = Notice(controls, RavikHintsArt.WarnPressYellowButtonFirst, WarnText, new Vector2(0, 120));
        hero.notEnoughEneryToCharge = Notice(controls, RavikHintsArt.NotEnoughEnergy, NotEnoughText, new Vector2(0, 120));

        var bubble = HintImage(controls, RavikHintsArt.SpeechBubble, UiKit.TopLeft, Vector2.Zero, 240, UiKit.BottomLeft);
        Words(bubble, RavikHintsArt.SpeechBubble, SpeechText);
        var follow = bubble.gameObject.AddComponent<FollowInCanvas>();
        follow.target = hero.transform;
        follow.offset = Anchor("standingIdle", 0, RavikArt.Anchors.Mouth);
        // The bubble grows to the right of his mouth: near the right edge it slides left to stay on screen.
        follow.maxX = UiKit.Reference.X - bubble.rectTransform.sizeDelta.X * (1f - bubble.rectTransform.pivot.X) - 24f;
        bubble.gameObject.AddComponent<DeactivateAfter>().seconds = SpeechSeconds;
        bubble.gameObject.SetActive(false);
        hero.salitaNiRavikSayan3 = bubble.gameObject;
    }

    static GameObject Notice(Transform controls, string art, string words, Vector2 position)
    {
        var image = HintImage(controls, art, UiKit.Center, position, 220, UiKit.Center);
        Words(image, art, words);
        image.gameObject.AddComponent<DeactivateAfter>().seconds = NoticeSeconds;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>An interface image of a hint's art, <paramref name="height"/> canvas units tall at the art's own
    /// proportions, its pivot where the art's is.</summary>
    static UIImage HintImage(Transform parent, string art, Vector2 anchor, Vector2 position, float height, Vector2 _)
    {
        var frame = HintFrame(art);
        var size = frame.Size;
        float k = height / size.Y;
        var pivot = new Vector2(-frame.Min.X / size.X, -frame.Min.Y / size.Y);
        var image = UiKit.Image(parent, art, art, anchor, position, new Vector2(size.X * k, height), pivot: pivot);
        image.frame = LastFrameIndex(art);
        image.raycastTarget = false;
        return image;
    }

    static void Words(UIImage image, string art, string words)
    {
        var frame = HintFrame(art);
        var (center, box) = RavikHintsArt.TextAreas[art];
        float k = image.rectTransform.sizeDelta.Y / frame.Size.Y;
        var at = (center - frame.Min) * k;
        // No wrapping: the words take the size that fits the box on one line.
        float size = MathF.Min(box.Y * k * 0.55f, box.X * k / (words.Length * 0.56f));
        var text = UiKit.Text(image.transform, "Words", words, size, UiKit.BottomLeft, at, box * k, color: UiKit.Ink, outline: 0f, pivot: UiKit.Center);
        text.raycastTarget = false;
    }

    /// <summary>The still a hint shows: the last frame of its art (the bubble's pop settles there).</summary>
    static SpriteFrame HintFrame(string art)
    {
        foreach (var sprite in ArtCatalog.Find(RavikHintsArt.SubjectName).Set.Sprites)
            if (sprite.Id == art) return sprite.Frames[^1];
        throw new KeyNotFoundException(art);
    }

    static int LastFrameIndex(string art)
    {
        foreach (var sprite in ArtCatalog.Find(RavikHintsArt.SubjectName).Set.Sprites)
            if (sprite.Id == art) return sprite.Frames.Count - 1;
        return 0;
    }

    /// <summary>An anchor of the hero's body in a frame of a state (a negative index counts from the end).</summary>
    static Vector2 Anchor(string state, int index, string anchor)
    {
        var anchors = ArtCatalog.Anchors(RavikArt.ArtId);
        foreach (var clip in ArtCatalog.ClipsOf(RavikArt.ArtId))
        {
            if (clip.State != state) continue;
            int i = index >= 0 ? index : clip.Frames.Count + index;
            if (anchors != null && anchors[clip.Frames[i]].TryGetValue(anchor, out var a)) return a.Position;
        }
        return Vector2.Zero;
    }

    static GameObject Effect(Scene scene, Transform? parent, string artId, int order, Vector2 at)
    {
        var go = new GameObject(scene, artId, parent);
        go.SetActive(false);
        go.transform.localPosition = new Vector3(at.X, at.Y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = HeroBuilder.SortingLayer;
        r.sortingOrder = order;
        var animator = go.AddComponent<SpriteAnimator>();
        HeroBuilder.AddStates(animator, artId, withEvents: false);
        go.AddComponent<RestartOnEnable>();
        return go;
    }

    static void Point(Scene scene, Transform parent, string tag, Vector2 at)
    {
        var go = new GameObject(scene, tag, parent) { tag = tag };
        go.transform.localPosition = new Vector3(at.X, at.Y, 0);
    }

    static GameObject SoundLoop(Scene scene, Transform parent, string name, string clip)
    {
        var go = new GameObject(scene, name, parent);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundLibrary.Shared.Clip(clip);
        source.loop = true;
        source.playOnAwake = true;
        return go;
    }
}

/// <summary>Switches its object off a while after each time it is switched on (notices, the slice's hit area).</summary>
public sealed class DeactivateAfter : Behaviour
{
    public float seconds = 1f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    void Hide() => gameObject.SetActive(false);
}

/// <summary>Keeps an interface element over a point of the street (an offset from a target), each frame.</summary>
public sealed class FollowInCanvas : Behaviour
{
    public Transform? target;
    public Vector2 offset;
    /// <summary>Largest canvas x of the pivot.</summary>
    public float maxX = float.MaxValue;
    RectTransform? _rect;
    Camera2D? _camera;

    protected override void LateUpdate()
    {
        if (target == null) return;
        _rect ??= GetComponent<RectTransform>();
        _camera ??= Camera2D.main;
        if (_rect == null || _camera == null) return;
        var p = target.position;
        var v = _camera.WorldToViewport(new Vector2(p.X + offset.X, p.Y + offset.Y));
        var reference = UiKit.Reference;
        _rect.anchoredPosition = new Vector2(MathF.Min(v.X * reference.X, maxX), -v.Y * reference.Y);
    }
}
