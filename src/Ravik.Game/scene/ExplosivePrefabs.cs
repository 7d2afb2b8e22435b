using Ravik.Game.Art;

namespace Ravik.Game;

/// <summary>
/// The pool templates of the thrown and fired objects and of their effects, and the white flash. Every template
/// is built switched off, so the pool's copies wake only when they are handed out. Bodies and blast areas use
/// the sizes below; the pictures come from the effect art when it is registered.
/// </summary>
public static class ExplosivePrefabs
{
    // Pool type names of the bomb weapons' templates: the catalogue's bombPrefab names one of these.
    public const string GrenadeType = "grenade";
    public const string TimeBombType = "timeBomb";
    public const string IceBombType = "iceBomb";
    public const string FireBombType = "fireBomb";
    public const string FireDrumType = "fireDrum";
    /// <summary>The white flash's object (not pooled: <see cref="GameVars.whiteFlash"/> switches it).</summary>
    public const string WhiteFlashName = "whiteFlash";
    public const string FireWaveTag = "fireWave";

    public const string BombSortingLayer = "Front";
    public const string EffectSortingLayer = "Effects";
    public const string FlashSortingLayer = "Overlay";
    // Within the effects: the trail under the fire, the fire under the blasts.
    const int SmokeOrder = 0;
    const int FirePatchOrder = 5;
    const int BlastOrder = 10;
    const int BombOrder = 0;

    /// <summary>Copies of each template the pool makes. Each rocket leaves about 26 puffs that linger 2 s.</summary>
    public static readonly (string type, int copies)[] Copies =
    {
        (GrenadeType, 5), (PoolTypes.Grenade2, 4), (TimeBombType, 3), (IceBombType, 3), (FireBombType, 3), (FireDrumType, 3),
        (PoolTypes.Rocket, 4), (PoolTypes.Smoke, 120),
        (PoolTypes.Explotion, 8), (PoolTypes.Explotion2, 3), (PoolTypes.BigExplotion, 3), (PoolTypes.IceWave, 3), (PoolTypes.FireWave, 9),
    };

    // --- bodies -------------------------------------------------------------------------------------------------
    // The throws' forces are the rules' numbers in the engine's force mode, so the masses set the arcs: with
    // these a hand grenade lands about 6 units ahead and tops out about 2 units above the hand.

    public const float GrenadeMass = 1.6f;
    public const float GrenadeRadius = 0.17f;
    const float GrenadeBounce = 0.3f;
    public const float TimeBombMass = 1.6f;
    public static readonly Vector2 TimeBombSize = new(0.5f, 0.34f);
    const float TimeBombBounce = 0.1f;
    public const float IceBombMass = 1.7f;
    public const float IceBombRadius = 0.2f;
    const float IceBombBounce = 0.3f;
    public const float FireBombMass = 1.8f;
    public static readonly Vector2 FireBombSize = new(0.22f, 0.46f);
    public const float FireDrumMass = 1.8f;
    public static readonly Vector2 FireDrumSize = new(0.44f, 0.58f);
    const float FireBombBounce = 0.2f;
    // Spinning bottles and drums slow down in the air instead of whirling for ever.
    const float AngularDrag = 0.6f;
    const float BombFriction = 0.7f;
    public static readonly Vector2 RocketSize = new(0.9f, 0.24f);

    // --- blast areas (at scale 1; the fire patch grows to 1.55) ------------------------------------------------

    public const float ExplotionRadius = 1.6f;
    public const float Explotion2Radius = 1.2f;
    public const float BigExplotionRadius = 3f;
    /// <summary>The ice wave sits on the street where the bomb lay: a wide band rising from the ground.</summary>
    public static readonly Vector2 IceWaveSize = new(5f, 3f);
    public static readonly Vector2 IceWaveOffset = new(0f, 1.2f);
    public static readonly Vector2 FirePatchSize = new(1.2f, 1f);
    public static readonly Vector2 FirePatchOffset = new(0f, 0.5f);

    /// <summary>Seconds of screen shake when a blast appears.</summary>
    public const float ExplotionShake = 0.3f;
    public const float BigExplotionShake = 0.6f;

    /// <summary>Covers the camera's view (18 × 10.1 units) with room for the shake.</summary>
    public static readonly Vector2 WhiteFlashSize = new(24f, 14f);

    /// <summary>Adds every template here to <paramref name="pool"/> after the ones it has, and to the scene's prefabs.</summary>
    public static void Register(ObjectPool pool, Scene scene)
    {
        int start = pool.objectPrefabs.Length;
        var prefabs = new Prefab?[start + Copies.Length];
        var counts = new int[start + Copies.Length];
        Array.Copy(pool.objectPrefabs, prefabs, start);
        // Templates already there keep their counts; the default fills a gap so that the indices stay aligned.
        for (int i = 0; i < start; i++) counts[i] = i < pool.amountToBuffer.Length ? pool.amountToBuffer[i] : pool.defaultBufferAmount;
        for (int i = 0; i < Copies.Length; i++)
        {
            var prefab = Template(scene, Copies[i].type);
            prefabs[start + i] = prefab;
            counts[start + i] = Copies[i].copies;
            scene.Prefabs[prefab.Name] = prefab;
        }
        pool.objectPrefabs = prefabs;
        pool.amountToBuffer = counts;
    }

    /// <summary>The template of one pool type of this file.</summary>
    public static Prefab Template(Scene scene, string type) => type switch
    {
        GrenadeType => Grenade(scene, type, fromTolvak: false),
        PoolTypes.Grenade2 => Grenade(scene, type, fromTolvak: true),
        TimeBombType => TimeBomb(scene),
        IceBombType => IceBomb(scene),
        FireBombType => FireBomb(scene, type, isFireDrum: false),
        FireDrumType => FireBomb(scene, type, isFireDrum: true),
        PoolTypes.Rocket => Rocket(scene),
        PoolTypes.Smoke => Smoke(scene, type, isBig: false),
        PoolTypes.Explotion => Blast(scene, type, ExplotionRadius, ExplotionShake),
        PoolTypes.Explotion2 => Blast(scene, type, Explotion2Radius, ExplotionShake),
        PoolTypes.BigExplotion => Blast(scene, type, BigExplotionRadius, BigExplotionShake),
        PoolTypes.IceWave => IceWave(scene),
        PoolTypes.FireWave => FirePatch(scene),
        _ => throw new ArgumentException($"No explosive template \"{type}\"", nameof(type)),
    };

    // --- the thrown bombs ---------------------------------------------------------------------------------------

    public static Prefab Grenade(Scene scene, string type, bool fromTolvak) => new(type, root =>
    {
        Sleep(root);
        Picture(scene, root, Art.Grenade, BombSortingLayer, BombOrder);
        Body(root, GrenadeMass);
        var c = root.AddComponent<CircleCollider2D>();
        c.radius = GrenadeRadius;
        Surface(c, GrenadeBounce);
        root.AddComponent<Grenade>().fromTolvak = fromTolvak;
    }) { Scene = scene };

    public static Prefab TimeBomb(Scene scene) => new(TimeBombType, root =>
    {
        Sleep(root);
        Picture(scene, root, Art.TimeBomb, BombSortingLayer, BombOrder);
        Body(root, TimeBombMass);
        var c = root.AddComponent<BoxCollider2D>();
        c.size = TimeBombSize;
        Surface(c, TimeBombBounce);
        root.AddComponent<TimeBomb>();
    }) { Scene = scene };

    public static Prefab IceBomb(Scene scene) => new(IceBombType, root =>
    {
        Sleep(root);
        Picture(scene, root, Art.IceBomb, BombSortingLayer, BombOrder);
        Body(root, IceBombMass);
        var c = root.AddComponent<CircleCollider2D>();
        c.radius = IceBombRadius;
        Surface(c, IceBombBounce);
        root.AddComponent<iceBomb>();
    }) { Scene = scene };

    public static Prefab FireBomb(Scene scene, string type, bool isFireDrum) => new(type, root =>
    {
        Sleep(root);
        Picture(scene, root, isFireDrum ? Art.FireDrum : Art.FireBomb, BombSortingLayer, BombOrder);
        Body(root, isFireDrum ? FireDrumMass : FireBombMass);
        var c = root.AddComponent<BoxCollider2D>();
        c.size = isFireDrum ? FireDrumSize : FireBombSize;
        Surface(c, FireBombBounce);
        root.AddComponent<fireBomb>().isFireDrum = isFireDrum;
    }) { Scene = scene };

    // --- the rocket and its trail -------------------------------------------------------------------------------

    /// <summary>Moved by its own code: a kinematic body whose solid box meets the enemies.</summary>
    public static Prefab Rocket(Scene scene) => new(PoolTypes.Rocket, root =>
    {
        Sleep(root);
        Picture(scene, root, Art.Rocket, BombSortingLayer, BombOrder);
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        root.AddComponent<BoxCollider2D>().size = RocketSize;
        root.AddComponent<rocket>();
    }) { Scene = scene };

    public static Prefab Smoke(Scene scene, string type, bool isBig) => new(type, root =>
    {
        Sleep(root);
        Picture(scene, root, isBig ? Art.SmokeBig : Art.Smoke, EffectSortingLayer, SmokeOrder);
        root.AddComponent<smoke>().isBig = isBig;
    }) { Scene = scene };

    // --- the effects --------------------------------------------------------------------------------------------

    /// <summary>A blast: a trigger circle named like its pool type, which its clip sends back at its end.</summary>
    public static Prefab Blast(Scene scene, string type, float radius, float shakeSeconds) => new(type, root =>
    {
        Sleep(root);
        OneShot(scene, root, type, BlastOrder, nameof(explotion.balikSaPool));
        Trigger<CircleCollider2D>(root).radius = radius;
        root.AddComponent<explotion>();
        if (shakeSeconds > 0f) root.AddComponent<ShakeOnEnable>().seconds = shakeSeconds;
    }) { Scene = scene };

    public static Prefab IceWave(Scene scene) => new(PoolTypes.IceWave, root =>
    {
        Sleep(root);
        OneShot(scene, root, Art.IceWave, BlastOrder, nameof(global::Ravik.Game.iceWave.balikSaPool));
        var box = Trigger<BoxCollider2D>(root);
        box.size = IceWaveSize;
        box.offset = IceWaveOffset;
        root.AddComponent<iceWave>();
    }) { Scene = scene };

    /// <summary>The fire patch, tagged "fireWave": it burns where it was lit and rides with the street.</summary>
    public static Prefab FirePatch(Scene scene) => new(PoolTypes.FireWave, root =>
    {
        Sleep(root);
        root.tag = FireWaveTag;
        Picture(scene, root, Art.FirePatch, EffectSortingLayer, FirePatchOrder);
        var box = Trigger<BoxCollider2D>(root);
        box.size = FirePatchSize;
        box.offset = FirePatchOffset;
        root.AddComponent<fire>();
        root.AddComponent<moveDependsOnBg>();
    }) { Scene = scene };

    /// <summary>
    /// The white flash over the whole view: a white sheet, switched off, that <see cref="GameVars.whiteFlashNow"/>
    /// shows and fades. Set it as <see cref="GameVars.whiteFlash"/>.
    /// </summary>
    public static GameObject WhiteFlash(Scene scene)
    {
        Art.Register(scene.Services.Sprites);
        var go = new GameObject(scene, WhiteFlashName);
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = Art.WhiteFlash;
        r.sortingLayerName = FlashSortingLayer;
        r.color = new Color(1f, 1f, 1f, 0f);
        go.transform.localScale = new Vector3(WhiteFlashSize.X, WhiteFlashSize.Y, 1f);
        return go;
    }

    // --- parts --------------------------------------------------------------------------------------------------

    static void Sleep(GameObject root) => root.SetActive(false);

    static Rigidbody2D Body(GameObject root, float mass)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = mass;
        body.angularDrag = AngularDrag;
        return body;
    }

    static void Surface(Collider2D c, float bounciness)
    {
        c.bounciness = bounciness;
        c.friction = BombFriction;
    }

    // Triggers sit on the root, so enemies meet the effect's own name and tag.
    static T Trigger<T>(GameObject root) where T : Collider2D, new()
    {
        var c = root.AddComponent<T>();
        c.isTrigger = true;
        return c;
    }

    /// <summary>The picture, with its looping clip when the art has one, replayed from its start at each activation.</summary>
    static void Picture(Scene scene, GameObject root, string artId, string layer, int order)
    {
        AddRenderer(scene, root, artId, layer, order);
        if (Art.AddLooping(root, artId)) root.AddComponent<PlayFromStartOnEnable>();
    }

    /// <summary>The picture and its clip played once per activation, which ends by calling <paramref name="endEvent"/>.</summary>
    static void OneShot(Scene scene, GameObject root, string artId, int order, string endEvent)
    {
        AddRenderer(scene, root, artId, EffectSortingLayer, order);
        Art.AddOneShot(root, artId, endEvent);
        root.AddComponent<PlayFromStartOnEnable>();
    }

    static void AddRenderer(Scene scene, GameObject root, string artId, string layer, int order)
    {
        Art.Register(scene.Services.Sprites);
        var r = root.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
    }

    /// <summary>
    /// The effect art the templates draw with: one art id per object, named like the object, and its clips from the
    /// art catalogue. A one-shot effect lasts as long as its clip; without a clip it shows its art id for
    /// <see cref="FallbackLength"/> seconds, so that it still goes back to the pool.
    /// </summary>
    public static class Art
    {
        public const string Grenade = GrenadeType;
        public const string TimeBomb = TimeBombType;
        public const string IceBomb = IceBombType;
        public const string FireBomb = FireBombType;
        public const string FireDrum = FireDrumType;
        public const string Rocket = PoolTypes.Rocket;
        public const string Smoke = PoolTypes.Smoke;
        public const string SmokeBig = "smokeBig";
        public const string IceWave = PoolTypes.IceWave;
        public const string FirePatch = PoolTypes.FireWave;
        public const string WhiteFlash = WhiteFlashName;

        public static float FallbackLength(string artId) => artId switch
        {
            PoolTypes.BigExplotion => 1f,
            PoolTypes.IceWave => 1f,
            _ => 0.75f,
        };

        public static void Register(SpriteLibrary lib) { }

        /// <summary>Adds the art's clips as states of a new animator; false when the art has none.</summary>
        public static bool AddLooping(GameObject root, string artId)
        {
            var clips = ArtCatalog.ClipsOf(artId);
            if (clips.Count == 0) return false;
            var animator = root.AddComponent<SpriteAnimator>();
            foreach (var clip in clips)
            {
                animator.AddState(clip.State, ToEngineClip(clip, null));
                animator.defaultState ??= clip.State;
            }
            return true;
        }

        /// <summary>An animator playing the art's first clip once, calling <paramref name="endEvent"/> when it is over.</summary>
        public static SpriteAnimator AddOneShot(GameObject root, string artId, string endEvent)
        {
            var clips = ArtCatalog.ClipsOf(artId);
            AnimationClip engine;
            if (clips.Count > 0) engine = ToEngineClip(clips[0], endEvent);
            else
            {
                engine = new AnimationClip(artId, loop: false).AddFrame(artId, 0, FallbackLength(artId));
                EndWith(engine, endEvent);
            }
            engine.loop = false;
            var animator = root.AddComponent<SpriteAnimator>();
            animator.AddState(engine.name, engine);
            animator.defaultState = engine.name;
            return animator;
        }

        /// <summary>The engine's clip of an art clip; with <paramref name="endEvent"/>, one that calls it once the last
        /// frame has been shown for its full time.</summary>
        public static AnimationClip ToEngineClip(ArtClip clip, string? endEvent)
        {
            var engine = new AnimationClip(clip.State, clip.Loop);
            float d = clip.FrameDuration;
            foreach (int frame in clip.Frames) engine.AddFrame(clip.ArtId, frame, d);
            bool calls = false;
            foreach (var e in clip.Events)
            {
                engine.AddEvent(e.Frame, e.Name);
                calls |= e.Name == endEvent;
            }
            if (endEvent != null && !calls) EndWith(engine, endEvent);
            return engine;
        }

        // A frame without duration after the last one: entered when the last frame's time is up.
        static void EndWith(AnimationClip engine, string endEvent)
        {
            var last = engine.frames[^1];
            engine.AddFrame(last.spriteId, last.frame, 0f);
            engine.AddEvent(engine.frames.Count - 1, endEvent);
        }
    }

    /// <summary>Restarts the animator's state each time the object is switched on, so a pooled effect replays.</summary>
    public sealed class PlayFromStartOnEnable : Behaviour
    {
        SpriteAnimator? _animator;

        protected override void OnEnable()
        {
            _animator ??= GetComponent<SpriteAnimator>();
            if (_animator == null) return;
            var state = _animator.currentState ?? _animator.defaultState;
            if (state != null) _animator.Play(state, true);
        }
    }

    /// <summary>Shakes the screen briefly each time a blast appears.</summary>
    public sealed class ShakeOnEnable : Behaviour
    {
        public float seconds;

        protected override void OnEnable() => VibrateGameObj.instance?.VibrateForASecond(seconds);
    }
}
