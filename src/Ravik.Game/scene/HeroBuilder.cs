using Ravik.Game.Art;
using Ravik.Game.Art.Hero;

namespace Ravik.Game.Scenes;

/// <summary>
/// The hero "Ravik": his body sprite with every state of the art catalogue, a kinematic body with a trigger sized
/// from the art, and the effect objects his own rules switch (the smoke puff and the lightning).
/// </summary>
public static class HeroBuilder
{
    public const string Name = "Ravik";
    public const string SortingLayer = "Default";
    public const int SortingOrder = 50;
    /// <summary>Distance per physics step while a direction button is held (1.1 units a second): a stroll up the
    /// street, so that pressing on does not carry the hero to the right edge before the next enemy shows.</summary>
    public const float MoveSpeed = 0.022f;
    /// <summary>The handgun's walk until the weapon loadout names the walk of each weapon.</summary>
    public const string DefaultWalkState = "walkUzi";
    /// <summary>The trigger covers the body's core: the art's box less the bandana and hair that stream out.</summary>
    const float TriggerWidthShare = 0.45f;
    const float TriggerHeightShare = 0.92f;

    public static Ravik Build(Scene scene)
    {
        var lib = scene.Services.Sprites;
        RavikArt.Register(lib);
        RavikEffectsArt.Register(lib);

        var go = new GameObject(scene, Name);
        // Shown from the first run on; the menu has its own figure.
        go.SetActive(false);
        go.transform.position = new Vector3(Ravik.StartX, Ravik.StartY, 0);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.spriteId = RavikArt.ArtId;
        renderer.sortingLayerName = SortingLayer;
        renderer.sortingOrder = SortingOrder;
        var animator = go.AddComponent<SpriteAnimator>();
        AddStates(animator, RavikArt.ArtId, withEvents: true);

        var body = go.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.gravityScale = 0;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        var (min, max) = RavikArt.BodyBounds;
        var size = max - min;
        trigger.size = new Vector2(size.X * TriggerWidthShare, size.Y * TriggerHeightShare);
        trigger.offset = (min + max) / 2;

        var hero = go.AddComponent<Ravik>();
        hero.mySpriteAnimation = animator;
        hero.moveSpeed = MoveSpeed;
        hero.smokeGone = Effect(scene, go.transform, RavikEffectsArt.SmokeGone, SortingOrder + 2);
        hero.lightningEffect = Effect(scene, go.transform, RavikEffectsArt.LightningEffect, SortingOrder + 1);
        return hero;
    }

    /// <summary>An inactive child that plays the one clip of an effect's art from its start whenever it is shown.</summary>
    static GameObject Effect(Scene scene, Transform parent, string artId, int order)
    {
        var go = new GameObject(scene, artId, parent);
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteId = artId;
        r.sortingLayerName = SortingLayer;
        r.sortingOrder = order;
        var animator = go.AddComponent<SpriteAnimator>();
        AddStates(animator, artId, withEvents: false);
        go.AddComponent<RestartOnEnable>();
        return go;
    }

    /// <summary>
    /// Adds every clip the art catalogue has for <paramref name="artId"/> as a state of the same name. Events are
    /// method names sent to the animator's object; a decoration drawn with the hero's frames leaves them out.
    /// </summary>
    public static void AddStates(SpriteAnimator animator, string artId, bool withEvents)
    {
        foreach (var clip in ArtCatalog.ClipsOf(artId))
        {
            animator.AddState(clip.State, ToEngineClip(clip, withEvents));
            animator.defaultState ??= clip.State;
        }
    }

    /// <summary>The engine's clip of an art clip: its frames at the clip's rate, and its events at their frames.</summary>
    public static AnimationClip ToEngineClip(ArtClip clip, bool withEvents = true)
    {
        var engine = new AnimationClip(clip.State, clip.Loop);
        float d = clip.FrameDuration;
        foreach (int frame in clip.Frames) engine.AddFrame(clip.ArtId, frame, d);
        if (withEvents)
            foreach (var e in clip.Events) engine.AddEvent(e.Frame, e.Name);
        return engine;
    }
}

/// <summary>Restarts the animator's current state each time the object is switched on (a one-shot effect replays).</summary>
public sealed class RestartOnEnable : Behaviour
{
    SpriteAnimator? _animator;

    protected override void OnEnable()
    {
        _animator ??= GetComponent<SpriteAnimator>();
        var state = _animator?.currentState ?? _animator?.defaultState;
        if (state != null) _animator!.Play(state, true);
    }
}
