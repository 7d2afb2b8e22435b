namespace Ravik.Game.Scenes;

/// <summary>
/// Builds the enemy templates and their remains and hands them to the pool: the five street kinds, the four
/// severed heads, the upper half ("enemySliceUp") and the four lower halves. Called by the scene builder before
/// the pool's first frame. Trigger sizes come from the art's bounds when the art is registered, else from the
/// defaults below.
/// </summary>
public static class EnemyPrefabs
{
    /// <summary>One street kind's designer values. The trigger is the body (the art's bounds, else
    /// <paramref name="DefaultBody"/>) lengthened by <paramref name="Reach"/> the way the enemy faces: the attack's reach.</summary>
    public sealed record KindSpec(
        string Name, float Life, float Speed, Vector2 DefaultBody, float Reach, int Copies,
        string WalkState, string AttackState, string DeadState, string? BlowEvent);

    // Charge speeds of the two kinds the rules leave to the template (the other three are set by the rules).
    public const float GruskoSpeed = -0.035f;
    public const float MotorSpeed = -0.065f;

    public static readonly KindSpec[] Kinds =
    {
        new(PoolTypes.EnemyThief, 1f, Enemy.ThiefSpeed, new(0.9f, 2.1f), 0f, 10,
            EnemyKinds.ThiefWalk, EnemyKinds.ThiefAttack, EnemyKinds.ThiefDead, nameof(EnemyAnimation.haloblaksSound)),
        new(PoolTypes.EnemyAdict, 1f, Enemy.AdictSpeed, new(0.9f, 2f), 0f, 4,
            EnemyKinds.AdictWalk, EnemyKinds.AdictAttack, EnemyKinds.AdictDead, nameof(EnemyAnimation.punch)),
        // Enough knife killers for the tutorial's eight extra enemies, a third of them killers, over a busy street.
        new(PoolTypes.EnemyKiller, 2f, Enemy.KillerSpeed, new(0.9f, 2.2f), 0f, 8,
            EnemyKinds.KillerWalk, EnemyKinds.KillerAttack, EnemyKinds.KillerDead, nameof(EnemyAnimation.knifeSound)),
        // The stone thrower hits from afar: his stone's reach.
        new(PoolTypes.EnemyGrusko, 2f, GruskoSpeed, new(1f, 2.1f), 0.8f, 6,
            EnemyKinds.GruskoWalk, EnemyKinds.GruskoAttack, EnemyKinds.GruskoDead, nameof(EnemyAnimation.throwStone)),
        new(PoolTypes.EnemyMotor, 4f, MotorSpeed, new(2.4f, 1.8f), 0f, 3,
            EnemyKinds.MotorWalk, EnemyKinds.MotorAttack, EnemyKinds.MotorDead, null),
    };

    /// <summary>The share of the body's width that touches: the art's box holds swinging arms and loose clothes.</summary>
    public const float TouchWidthShare = 0.5f;
    /// <summary>The addict lunges with his head down and arms in: a narrower core.</summary>
    public const float AdictTouchWidthShare = 0.2f;

    public const int HeadCopies = 4;
    public const int SliceUpCopies = 8;
    public const int SliceDownCopies = 4;

    // Placement points, from the enemy's pivot (mid-body).
    public static readonly Vector2 HeadPoint = new(0f, 0.8f);
    public static readonly Vector2 SliceUpPoint = new(0f, 0.3f);
    public static readonly Vector2 SliceDownPoint = new(0f, -0.5f);

    // Draw orders: bodies take the creation counter (small numbers); parts drawn over every body sit above it.
    const int OverlayOrder = 500;
    const int RemainsOrder = 600;

    const float HeadMass = 1f;
    const float HeadRadius = 0.28f;
    const float HeadBounciness = 0.45f;
    const float HalfMass = 2.5f;
    static readonly Vector2 HalfSize = new(0.9f, 1f);

    static readonly string[] SliceableFolders = { EnemyArtIds.Killer, EnemyArtIds.Thief, EnemyArtIds.Adict, EnemyArtIds.Grusko };

    /// <summary>Adds every enemy template to <paramref name="pool"/> (after the templates it has) and to the scene's prefabs.</summary>
    public static void Register(ObjectPool pool, Scene scene)
    {
        foreach (var kind in Kinds) pool.AddTemplate(Kind(scene, kind), kind.Copies);
        foreach (var kindName in PoolTypes.SliceableEnemies)
            pool.AddTemplate(Head(scene, HeadTypeOf(kindName), EnemyArtIds.FolderOf(kindName)), HeadCopies);
        pool.AddTemplate(SliceUp(scene), SliceUpCopies);
        foreach (var kindName in PoolTypes.SliceableEnemies) pool.AddTemplate(SliceDown(scene, kindName), SliceDownCopies);
    }

    public static string HeadTypeOf(string kindName) => kindName switch
    {
        PoolTypes.EnemyKiller => PoolTypes.HeadKiller,
        PoolTypes.EnemyThief => PoolTypes.HeadThief,
        PoolTypes.EnemyAdict => PoolTypes.HeadDrug,
        PoolTypes.EnemyGrusko => PoolTypes.HeadGrusko,
        _ => EnemyKinds.NoHead,
    };

    // --- the street kinds -------------------------------------------------------------------------------------

    public static Prefab Kind(Scene scene, KindSpec kindSpec) => new(kindSpec.Name, root =>
    {
        bool motor = kindSpec.Name == PoolTypes.EnemyMotor;
        bool adict = kindSpec.Name == PoolTypes.EnemyAdict;
        bool grusko = kindSpec.Name == PoolTypes.EnemyGrusko;
        string folder = EnemyArtIds.FolderOf(kindSpec.Name);
        var library = scene.Services.Sprites;

        root.tag = EnemyKinds.EnemyTag;
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;

        // The rider sits on the bike, so hiding the bike hides the whole motorcycle.
        var bike = motor ? Child(root, "bike") : null;
        var spriteObject = Child(bike ?? root, motor ? "rider" : "sprite");
        var animator = Animated(spriteObject, 0);
        string walkArt = EnemyArtIds.Id(folder, EnemyArtIds.Walk);
        var walk = AnimationClip.FromArt(walkArt, motor ? EnemyArtIds.MotorWalkFrames : EnemyArtIds.WalkFrames, EnemyArtIds.Fps, true, kindSpec.WalkState);
        animator.AddState(kindSpec.WalkState, walk);
        var attack = AnimationClip.FromArt(EnemyArtIds.Id(folder, EnemyArtIds.Attack), EnemyArtIds.AttackFrames, EnemyArtIds.Fps, false, kindSpec.AttackState);
        if (kindSpec.BlowEvent != null) attack.AddEvent(EnemyArtIds.AttackBlowFrame, kindSpec.BlowEvent);
        animator.AddState(kindSpec.AttackState, attack);
        var dead = AnimationClip.FromArt(EnemyArtIds.Id(folder, EnemyArtIds.Dead), EnemyArtIds.DeadFrames, EnemyArtIds.Fps, false, kindSpec.DeadState);
        dead.AddEvent(EnemyArtIds.DeadFrames - 1, nameof(EnemyAnimation.reset));
        animator.AddState(kindSpec.DeadState, dead);
        if (adict)
            animator.AddState(EnemyKinds.AdictIdle, AnimationClip.FromArt(EnemyArtIds.Id(folder, EnemyArtIds.Idle), EnemyArtIds.IdleFrames, EnemyArtIds.Fps, true, EnemyKinds.AdictIdle));
        animator.defaultState = adict ? EnemyKinds.AdictIdle : kindSpec.WalkState;
        var events = spriteObject.AddComponent<EnemyAnimation>();

        var enemy = root.AddComponent<Enemy>();
        enemy.mySpriteAnimation = animator;
        enemy.life = kindSpec.Life;
        enemy.speed = kindSpec.Speed;
        enemy.isAdictEnemy = adict;
        enemy.isMotorCycle = motor;
        enemy.noHeadShot = motor;
        enemy.kindOfEnemy = kindSpec.Name;
        events.enemy = enemy;

        if (grusko)
        {
            var stone = Child(root, "gruskoStone");
            Still(stone, EnemyArtIds.Id(folder, EnemyArtIds.Stone), OverlayOrder);
            stone.AddComponent<StoneFlight>();
            stone.SetActive(false);
            events.gruskoStone = stone;
        }

        var boundsMin = new Vector2(float.MaxValue);
        var boundsMax = new Vector2(float.MinValue);
        Include(library, walkArt, ref boundsMin, ref boundsMax);

        if (motor)
        {
            var body = Still(Child(bike!, "body"), EnemyArtIds.Id(folder, EnemyArtIds.Body), 11);
            var wheel1 = Still(Child(bike!, "wheel1"), EnemyArtIds.Id(folder, EnemyArtIds.Wheel), 10);
            var wheel2 = Still(Child(bike!, "wheel2"), EnemyArtIds.Id(folder, EnemyArtIds.Wheel), 10);
            var ice = Still(Child(bike!, "iceSelf"), EnemyArtIds.Id(folder, EnemyArtIds.BikeIce), 15);
            wheel1.transform.localPosition = new Vector3(global::Ravik.Game.Art.Enemies.MotorFigure.WheelPlace(0), 0);
            wheel2.transform.localPosition = new Vector3(global::Ravik.Game.Art.Enemies.MotorFigure.WheelPlace(1), 0);
            enemy.motorSprite = new Enemy.MotorSprite { body = body, wheel1 = wheel1, wheel2 = wheel2, ice = ice };
            enemy.iceSelf = ice.gameObject;
            Include(library, EnemyArtIds.Id(folder, EnemyArtIds.Body), ref boundsMin, ref boundsMax);
        }
        else
        {
            var deadHead = Child(root, "deadHead");
            enemy.deadHeadAnim = Animated(deadHead, OverlayOrder);
            enemy.deadHeadAnim.AddState(EnemyArtIds.DeadHead, AnimationClip.FromArt(EnemyArtIds.Id(folder, EnemyArtIds.DeadHead), EnemyArtIds.StillFrames, EnemyArtIds.Fps, false));
            enemy.deadHeadAnim.defaultState = EnemyArtIds.DeadHead;
            enemy.iceSelf = Still(Child(root, "iceSelf"), EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Ice), OverlayOrder + 2).gameObject;
        }

        EnemyFeedback.Add(root, enemy, Child, Animated);
        enemy.gulatGmObj = Still(Child(root, "gulat"), EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Mark), OverlayOrder + 4).gameObject;

        var fire = Child(root, "fireSelf");
        Animated(fire, OverlayOrder + 1).AddState(EnemyArtIds.Fire, AnimationClip.FromArt(EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Fire), EnemyArtIds.FireFrames, EnemyArtIds.Fps, true));
        fire.GetComponent<SpriteAnimator>()!.defaultState = EnemyArtIds.Fire;
        enemy.fireSelf = fire;

        // The blast replaces the sprite and returns the enemy at the end of its clip, like a death clip.
        var blast = Child(root, "nagranade");
        var blastClip = AnimationClip.FromArt(EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Blast), EnemyArtIds.BlastFrames, EnemyArtIds.Fps, false)
            .AddEvent(EnemyArtIds.BlastFrames - 1, nameof(EnemyAnimation.reset));
        Animated(blast, OverlayOrder + 3).AddState(EnemyArtIds.Blast, blastClip);
        blast.AddComponent<EnemyAnimation>().enemy = enemy;
        blast.AddComponent<RestartClipOnEnable>().state = EnemyArtIds.Blast;
        enemy.nagranade = blast;

        enemy.headPnt = Point(root, "headPnt", HeadPoint);
        enemy.sliceCutUpPnt = Point(root, "sliceCutUpPnt", SliceUpPoint);
        enemy.sliceCutDownPnt = Point(root, "sliceCutDownPnt", SliceDownPoint);

        bool hasArt = boundsMin.X <= boundsMax.X;
        var size = hasArt ? boundsMax - boundsMin : kindSpec.DefaultBody;
        var centre = hasArt ? (boundsMin + boundsMax) / 2f : Vector2.Zero;
        // The blow lands when the body's core (not a stray arm or the bike's tail) meets the hero.
        float core = size.X * (adict ? AdictTouchWidthShare : TouchWidthShare);
        trigger.size = new Vector2(core + kindSpec.Reach, size.Y);
        trigger.offset = new Vector2(centre.X + kindSpec.Reach / 2f, centre.Y);
        // Hit probes collide with the body, not with the reach.
        EnemyHitBox.Add(root, trigger, size, centre);
    })
    { Scene = scene };

    // --- remains ----------------------------------------------------------------------------------------------

    /// <summary>A severed head: a small bouncing body that returns itself to the pool.</summary>
    public static Prefab Head(Scene scene, string type, string folder) => new(type, root =>
    {
        Still(root, EnemyArtIds.Id(folder, EnemyArtIds.Head), RemainsOrder);
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = HeadMass;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.radius = HeadRadius;
        circle.bounciness = HeadBounciness;
        root.AddComponent<head>();
    })
    { Scene = scene };

    /// <summary>The upper half, one child picture per sliceable kind, named like the kind's object.</summary>
    public static Prefab SliceUp(Scene scene) => new(PoolTypes.EnemySliceUp, root =>
    {
        root.tag = EnemyKinds.HalfBodyTag;
        var body = root.AddComponent<Rigidbody2D>();
        body.mass = HalfMass;
        root.AddComponent<BoxCollider2D>().size = HalfSize;
        var half = root.AddComponent<halfBodyPhysics>();
        var pictures = new GameObject?[PoolTypes.SliceableEnemies.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = Child(root, PoolTypes.SliceableEnemies[i]);
            Still(picture, EnemyArtIds.Id(SliceableFolders[i], EnemyArtIds.SliceUp), RemainsOrder);
            picture.SetActive(false);
            pictures[i] = picture;
        }
        half.sprites = pictures;
    })
    { Scene = scene };

    /// <summary>The lower half of one kind ("enemyThiefSliceDown" and so on).</summary>
    public static Prefab SliceDown(Scene scene, string kindName) => new(PoolTypes.SliceDownOf(kindName), root =>
    {
        root.tag = EnemyKinds.HalfBodyTag;
        Still(root, EnemyArtIds.Id(EnemyArtIds.FolderOf(kindName), EnemyArtIds.SliceDown), RemainsOrder - 1);
        root.AddComponent<LowerHalfBody>();
    })
    { Scene = scene };

    // --- building blocks ---------------------------------------------------------------------------------------

    static GameObject Child(GameObject parent, string name) => new(parent.scene, name, parent.transform);

    static GameObject Point(GameObject parent, string name, Vector2 at)
    {
        var point = Child(parent, name);
        point.transform.localPosition = new Vector3(at.X, at.Y, 0f);
        return point;
    }

    /// <summary>Enemies and their remains walk the street's layer, with the hero; the draw order sorts them there.</summary>
    public const string SortingLayerName = "Default";

    static SpriteRenderer Still(GameObject go, string artId, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.spriteId = artId;
        renderer.sortingLayerName = SortingLayerName;
        renderer.sortingOrder = order;
        return renderer;
    }

    static SpriteAnimator Animated(GameObject go, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = SortingLayerName;
        renderer.sortingOrder = order;
        return go.AddComponent<SpriteAnimator>();
    }

    /// <summary>Grows the bounds by the first frame of <paramref name="artId"/> when the art is registered.</summary>
    static void Include(SpriteLibrary library, string artId, ref Vector2 min, ref Vector2 max)
    {
        var frame = library.Frame(artId, 0);
        if (frame == null || frame.Size.X <= 0f || frame.Size.Y <= 0f) return;
        min = Vector2.Min(min, frame.Min);
        max = Vector2.Max(max, frame.Max);
    }
}
