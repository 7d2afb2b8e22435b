using Ravik.Game.Art;
using Ravik.Game.Art.Characters;

namespace Ravik.Game.Scenes;

/// <summary>
/// The fireball ally's part of the scene: her object at the left of the street with the seal and her figure, the
/// pool templates of her fireball and her smoke, the tutorial arrow at her call button, and the button's binding.
/// Build it after the HUD, whose ally buttons it binds.
/// </summary>
public static class FireballAllyBuilder
{
    public const string AllyName = "VelnoraFireball";
    public const string SealName = "seal";
    public const string FigureName = "velnoraFigure";
    public const string FigureAnimatorName = "velnora";
    public const string TutorialArrowName = "tutorialArrow";
    public const string VanishName = "velnoraVanish";

    /// <summary>She stands behind the hero's walking range and clear of the touch controls, her feet on the walking line.</summary>
    public static readonly Vector2 Position = new(-3.4f, StreetBuilder.WalkLine);

    public const int FireBallCopies = 2;
    // 16 puffs on arrival and 11 as she leaves, 4 s apart, each gone within 2.2 s.
    public const int SmokeCopies = 32;

    // The seal lies on the street under everyone; she stands just behind the hero; fire and smoke are in front.
    const int SealOrder = 60;
    const int FigureOrder = 45;
    const int FireBallOrder = 20;
    const int SmokeOrder = 25;
    const float FireBallColliderShare = 0.9f;

    public static VelnoraFireball Build(Scene scene, ObjectPool pool, Manager manager)
    {
        ArtCatalog.Register(scene.Services.Sprites, VelnoraArt.SubjectName);
        pool.AddTemplate(FireBallTemplate(scene), FireBallCopies);
        pool.AddTemplate(SmokeTemplate(scene), SmokeCopies);

        var go = new GameObject(scene, AllyName);
        go.transform.position = new Vector3(Position.X, Position.Y, 0);
        var ally = go.AddComponent<VelnoraFireball>();
        var sounds = SoundLibrary.Shared;
        ally.sound = sounds.Clip("VelnoraFireball.sound");
        ally.milagro = sounds.Clip("VelnoraFireball.milagro");
        ally.smoke = sounds.Clip("VelnoraFireball.smoke");
        ally.fireBallSound = sounds.Clip("VelnoraFireball.fireBallSound");
        ally.farewell = sounds.Clip("VelnoraFireball.farewell");

        var seal = new GameObject(scene, SealName, go.transform);
        seal.transform.localPosition = Vector3.Zero;
        Picture(seal, VelnoraArt.SealId, "Middle", SealOrder);
        seal.GetComponent<SpriteRenderer>()!.color = new Color(1f, 1f, 1f, 0f);
        seal.SetActive(false);
        ally.seal = seal;

        var figure = new GameObject(scene, FigureName, go.transform);
        figure.transform.localPosition = Vector3.Zero;
        var body = new GameObject(scene, FigureAnimatorName, figure.transform);
        body.transform.localPosition = Vector3.Zero;
        ally.velnora = Picture(body, VelnoraArt.FigureId, "Default", FigureOrder);
        body.AddComponent<FigureClips>();
        figure.SetActive(false);

        var vanish = new GameObject(scene, VanishName, go.transform);
        vanish.transform.localPosition = Vector3.Zero;
        Picture(vanish, VelnoraArt.VanishId, "Default", FigureOrder);
        vanish.AddComponent<PlayOnceWhenShown>();
        vanish.SetActive(false);
        ally.vanish = vanish;

        BindButton(manager, ally);
        return ally;
    }

    /// <summary>Her call button calls her; the tutorial's arrow waits beside it, hidden.</summary>
    static void BindButton(Manager manager, VelnoraFireball ally)
    {
        var button = manager.buttonVelnoraJutsu;
        if (button == null) return;
        button.GetComponent<UIButton>()?.OnClick(ally, nameof(VelnoraFireball.summon));
        var group = button.transform.parent ?? button.transform;
        var arrow = UiKit.Image(group, TutorialArrowName, VelnoraArt.TutorialArrowId, UiKit.Top, new Vector2(0, 120), new Vector2(120, 120), pivot: UiKit.Center);
        arrow.raycastTarget = false;
        arrow.gameObject.SetActive(false);
    }

    /// <summary>The great fireball: a trigger circle tagged "fireBall" on a kinematic body, moved by its own code.</summary>
    public static Prefab FireBallTemplate(Scene scene) => new(PoolTypes.FireBall, root =>
    {
        root.SetActive(false);
        root.tag = EnemyKinds.FireBallTag;
        Picture(root, VelnoraArt.FireBallId, ExplosivePrefabs.EffectSortingLayer, FireBallOrder);
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = VelnoraArt.FireBallRadius * FireBallColliderShare;
        root.AddComponent<fireBall>();
    })
    { Scene = scene };

    /// <summary>Her white smoke: the large puff's swell, drift and fade, drawn white.</summary>
    public static Prefab SmokeTemplate(Scene scene) => new(PoolTypes.SmokeWhite, root =>
    {
        root.SetActive(false);
        Picture(root, VelnoraArt.SmokeId, ExplosivePrefabs.EffectSortingLayer, SmokeOrder);
        root.AddComponent<smoke>().isBig = true;
    })
    { Scene = scene };

    static SpriteAnimator Picture(GameObject go, string artId, string layer, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        var animator = go.AddComponent<SpriteAnimator>();
        HeroBuilder.AddStates(animator, artId, withEvents: false);
        return animator;
    }

    /// <summary>Plays its object's one clip from the start each time the object is shown, and hides the object when it ends.</summary>
    public sealed class PlayOnceWhenShown : Behaviour
    {
        SpriteAnimator? _animator;

        protected override void OnEnable()
        {
            _animator ??= GetComponent<SpriteAnimator>();
            if (_animator?.defaultState is { } state) _animator.Play(state, true);
        }

        protected override void Update()
        {
            if (_animator != null && _animator.isFinished) gameObject.SetActive(false);
        }
    }

    /// <summary>Her figure's clips: she rises out of the smoke each time she is shown, and floats idle between her
    /// one-shot clips (the shout, the fire).</summary>
    public sealed class FigureClips : Behaviour
    {
        SpriteAnimator? _animator;

        protected override void OnEnable()
        {
            _animator ??= GetComponent<SpriteAnimator>();
            _animator?.Play(VelnoraArt.Appear, true);
        }

        protected override void Update()
        {
            var a = _animator;
            if (a != null && a.isFinished && a.currentState != VelnoraArt.Idle) a.Play(VelnoraArt.Idle, true);
        }
    }
}
