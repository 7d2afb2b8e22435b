using Ravik.Game.Art;
using Ravik.Game.Art.Effects;

namespace Ravik.Game.Scenes;

/// <summary>
/// The pool templates of the thrown and fired objects and of their effects, and the white flash. Every template
/// is built switched off, so the pool's copies wake only when they are handed out. The pictures and clips are the
/// effect art's (one art id per object, named like it); bodies and blast areas are sized to match them.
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
    public const float GrenadeRadius = 0.19f;
    // Low enough that a grenade hops two or three times within its fuse.
    const float GrenadeBounce = 0.3f;
    public const float TimeBombMass = 1.6f;
    public static readonly Vector2 TimeBombSize = new(0.42f, 0.5f);
    const float TimeBombBounce = 0.1f;
    public const float IceBombMass = 1.7f;
    public const float IceBombRadius = 0.26f;
    const float IceBombBounce = 0.3f;
    // Bottle and drum stand on their pivot's bottom edge; the flame on top does not collide.
    public const float FireBombMass = 1.8f;
    public static readonly Vector2 FireBombSize = new(0.3f, 0.66f);
    public static readonly Vector2 FireBombOffset = new(0f, 0.1f);
    public const float FireDrumMass = 1.8f;
    public static readonly Vector2 FireDrumSize = new(0.4f, 0.66f);
    public static readonly Vector2 FireDrumOffset = new(0f, 0.08f);
    const float FireBombBounce = 0.2f;
    // Spinning bottles and drums slow down in the air instead of whirling for ever.
    const float AngularDrag = 0.6f;
    const float BombFriction = 0.7f;
    /// <summary>The rocket's body without its exhaust flame; the nose is at +0.5.</summary>
    public static readonly Vector2 RocketSize = new(1f, 0.3f);

    // --- blast areas (at scale 1; the fire patch grows to 1.55) ------------------------------------------------

    /// <summary>The fireball of the first frames; the smoke that rolls on beyond it does no harm.</summary>
    public const float ExplotionRadius = 1.6f;
    public const float BigExplotionRadius = 3f;
    /// <summary>The motorcycle's blast is drawn about a point 0.5 right of and 2.5 above its pivot (the bike's middle).</summary>
    public const float Explotion2Radius = 1.2f;
    public static readonly Vector2 Explotion2Offset = EffectArt.Explotion2Centre;
    /// <summary>The ice wave stands on the street where the bomb lay: a wide band rising from the ground.</summary>
    public static readonly Vector2 IceWaveSize = new(5.2f, 3.2f);
    public static readonly Vector2 IceWaveOffset = new(0f, 1.1f);
    public static readonly Vector2 FirePatchSize = new(1.8f, 1.4f);
    public static readonly Vector2 FirePatchOffset = new(0f, 0.4f);

    /// <summary>Seconds of screen shake when a blast appears.</summary>
    public const float ExplotionShake = 0.3f;
    public const float BigExplotionShake = 0.6f;

    /// <summary>Adds every template here to <paramref name="pool"/> after the ones it has, and to the scene's prefabs.</summary>
    public static void Register(ObjectPool pool, Scene scene)
    {
        foreach (var (type, copies) in Copies) pool.AddTemplate(Template(scene, type), copies);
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
        PoolTypes.Explotion => Blast(scene, type, ExplotionRadius, Vector2.Zero, ExplotionShake),
        PoolTypes.Explotion2 => Blast(scene, type, Explotion2Radius, Explotion2Offset, ExplotionShake),
        PoolTypes.BigExplotion => Blast(scene, type, BigExplotionRadius, Vector2.Zero, BigExplotionShake),
        PoolTypes.IceWave => IceWave(scene),
        PoolTypes.FireWave => FirePatch(scene),
        _ => throw new ArgumentException($"No explosive template \"{type}\"", nameof(type)),
    };

    // --- the thrown bombs ---------------------------------------------------------------------------------------

    public static Prefab Grenade(Scene scene, string type, bool fromTolvak) => new(type, root =>
    {
        Sleep(root);
        Picture(scene, root, fromTolvak ? EffectArt.Grenade2 : EffectArt.Grenade, BombSortingLayer, BombOrder);
        Body(root, GrenadeMass);
        var c = root.AddComponent<CircleCollider2D>();
        c.radius = GrenadeRadius;
        Surface(c, GrenadeBounce);
        root.AddComponent<Grenade>().fromTolvak = fromTolvak;
    })
    { Scene = scene };

    public static Prefab TimeBomb(Scene scene) => new(TimeBombType, root =>
    {
        Sleep(root);
        Picture(scene, root, EffectArt.TimeBomb, BombSortingLayer, BombOrder);
        Body(root, TimeBombMass);
        var c = root.AddComponent<BoxCollider2D>();
        c.size = TimeBombSize;
        Surface(c, TimeBombBounce);
        root.AddComponent<TimeBomb>();
    })
    { Scene = scene };

    public static Prefab IceBomb(Scene scene) => new(IceBombType, root =>
    {
        Sleep(root);
        Picture(scene, root, EffectArt.IceBomb, BombSortingLayer, BombOrder);
        Body(root, IceBombMass);
        var c = root.AddComponent<CircleCollider2D>();
        c.radius = IceBombRadius;
        Surface(c, IceBombBounce);
        root.AddComponent<iceBomb>();
    })
    { Scene = scene };

    public static Prefab FireBomb(Scene scene, string type, bool isFireDrum) => new(type, root =>
    {
        Sleep(root);
        Picture(scene, root, isFireDrum ? EffectArt.FireDrum : EffectArt.FireBomb, BombSortingLayer, BombOrder);
        Body(root, isFireDrum ? FireDrumMass : FireBombMass);
        var c = root.AddComponent<BoxCollider2D>();
        c.size = isFireDrum ? FireDrumSize : FireBombSize;
        c.offset = isFireDrum ? FireDrumOffset : FireBombOffset;
        Surface(c, FireBombBounce);
        root.AddComponent<fireBomb>().isFireDrum = isFireDrum;
    })
    { Scene = scene };

    // --- the rocket and its trail -------------------------------------------------------------------------------

    /// <summary>Moved by its own code: a kinematic body whose solid box meets the enemies.</summary>
    public static Prefab Rocket(Scene scene) => new(PoolTypes.Rocket, root =>
    {
        Sleep(root);
        Picture(scene, root, EffectArt.Rocket, BombSortingLayer, BombOrder);
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        root.AddComponent<BoxCollider2D>().size = RocketSize;
        root.AddComponent<rocket>();
    })
    { Scene = scene };

    /// <summary>A puff: the pool's "smoke" is the small one, the rocket's trail.</summary>
    public static Prefab Smoke(Scene scene, string type, bool isBig) => new(type, root =>
    {
        Sleep(root);
        Picture(scene, root, isBig ? EffectArt.SmokeBig : EffectArt.Smoke, EffectSortingLayer, SmokeOrder);
        root.AddComponent<smoke>().isBig = isBig;
    })
    { Scene = scene };

    // --- the effects --------------------------------------------------------------------------------------------

    /// <summary>A blast: a trigger circle on the object named like its pool type; its clip sends it back at its end.</summary>
    public static Prefab Blast(Scene scene, string type, float radius, Vector2 offset, float shakeSeconds) => new(type, root =>
    {
        Sleep(root);
        OneShot(scene, root, type, BlastOrder);
        var circle = Trigger<CircleCollider2D>(root);
        circle.radius = radius;
        circle.offset = offset;
        root.AddComponent<explotion>();
        if (shakeSeconds > 0f) root.AddComponent<ShakeOnEnable>().seconds = shakeSeconds;
    })
    { Scene = scene };

    public static Prefab IceWave(Scene scene) => new(PoolTypes.IceWave, root =>
    {
        Sleep(root);
        OneShot(scene, root, EffectArt.IceWave, BlastOrder);
        var box = Trigger<BoxCollider2D>(root);
        box.size = IceWaveSize;
        box.offset = IceWaveOffset;
        root.AddComponent<iceWave>();
    })
    { Scene = scene };

    /// <summary>The fire patch, tagged "fireWave": it burns where it was lit and rides with the street.</summary>
    public static Prefab FirePatch(Scene scene) => new(PoolTypes.FireWave, root =>
    {
        Sleep(root);
        root.tag = FireWaveTag;
        Picture(scene, root, EffectArt.FireWave, EffectSortingLayer, FirePatchOrder);
        var box = Trigger<BoxCollider2D>(root);
        box.size = FirePatchSize;
        box.offset = FirePatchOffset;
        root.AddComponent<fire>();
        root.AddComponent<moveDependsOnBg>();
    })
    { Scene = scene };

    /// <summary>
    /// The white flash over the whole view: a white sheet larger than the camera's view, switched off and
    /// transparent, that <see cref="GameVars.whiteFlashNow"/> shows and fades. Set it as <see cref="GameVars.whiteFlash"/>.
    /// </summary>
    public static GameObject WhiteFlash(Scene scene)
    {
        EffectArt.Register(scene.Services.Sprites);
        var go = new GameObject(scene, WhiteFlashName);
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = EffectArt.WhiteFlash;
        r.sortingLayerName = FlashSortingLayer;
        r.color = new Color(1f, 1f, 1f, 0f);
        return go;
    }

    // --- parts --------------------------------------------------------------------------------------------------

    static void Sleep(GameObject root) => root.SetActive(false);

    static void Body(GameObject root, float mass)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = mass;
        body.angularDrag = AngularDrag;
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

    /// <summary>The picture with its looping clip, which plays from the first frame the object is shown.</summary>
    static void Picture(Scene scene, GameObject root, string artId, string layer, int order)
    {
        AddRenderer(scene, root, artId, layer, order);
        AddStates(root, artId);
    }

    /// <summary>The picture and its clip, played once per activation; the clip's last frame sends the effect back.</summary>
    static void OneShot(Scene scene, GameObject root, string artId, int order)
    {
        AddRenderer(scene, root, artId, EffectSortingLayer, order);
        AddStates(root, artId);
        root.AddComponent<PlayFromStartOnEnable>();
    }

    static void AddRenderer(Scene scene, GameObject root, string artId, string layer, int order)
    {
        EffectArt.Register(scene.Services.Sprites);
        var r = root.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
    }

    /// <summary>An animator with every clip the effect art has for <paramref name="artId"/>, the first played by default.</summary>
    static void AddStates(GameObject root, string artId)
    {
        var animator = root.AddComponent<SpriteAnimator>();
        foreach (var clip in EffectArt.Set.Clips)
        {
            if (clip.ArtId != artId) continue;
            animator.AddState(clip.State, ToEngineClip(clip));
            animator.defaultState ??= clip.State;
        }
        if (animator.defaultState == null) throw new InvalidOperationException($"The effect art has no clip for \"{artId}\"");
    }

    /// <summary>The engine's clip of an art clip: its frames at the clip's rate, and its events at their frames.</summary>
    static AnimationClip ToEngineClip(ArtClip clip)
    {
        var engine = new AnimationClip(clip.State, clip.Loop);
        float d = clip.FrameDuration;
        foreach (int frame in clip.Frames) engine.AddFrame(clip.ArtId, frame, d);
        foreach (var e in clip.Events) engine.AddEvent(e.Frame, e.Name);
        return engine;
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
