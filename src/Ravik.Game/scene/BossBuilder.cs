using Ravik.Game.Art;
using Ravik.Game.Art.Enemies;

namespace Ravik.Game.Scenes;

/// <summary>
/// The big boss's one scene object, off until a boss is called: the enemy with its boss flags and walking pace, its
/// timeline player with "walk", "attack" and "dead" and the triggers of its sounds, the fire and ice overlays at its
/// size, the laugh effect over its head, and the body the hit probes strike.
/// </summary>
public static class BossBuilder
{
    public const string Name = "bigBoss";
    public const string LaughName = "bossLaughContainer";
    /// <summary>Walking pace per physics step, leftwards: from its stand to the hero in about half a minute, time
    /// enough for the bare handgun to bring down the first boss.</summary>
    public const float WalkSpeed = -0.0015f;
    /// <summary>Life before the first activation sets it by level.</summary>
    public const float TemplateLife = 125f;
    /// <summary>The blow's reach in front of the body (towards the hero).</summary>
    public const float Reach = 0.5f;
    public const int SortingOrder = 45;
    public const float TimelineSpeed = 0.7f;
    /// <summary>The laugh effect's place beside the head, from the pivot.</summary>
    static readonly Vector2 LaughAt = new(-0.9f, 2.1f);
    const float OverlayScale = 2.3f;
    static readonly Vector2 DefaultBody = new(2.4f, 4.2f);

    public static GameObject Build(Scene scene, Manager manager)
    {
        var root = new GameObject(scene, Name) { tag = EnemyKinds.EnemyTag };
        root.SetActive(false);
        root.transform.position = new Vector3(Enemy.BossEntryX, Enemy.BossStandY, 0f);
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;

        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = EnemyPrefabs.SortingLayerName;
        renderer.sortingOrder = SortingOrder;
        renderer.spriteId = BossArt.Walk;
        var timeline = root.AddComponent<TimelinePlayer>();
        // A slow, heavy stride: the steps land a little over half a second apart.
        timeline.speed = TimelineSpeed;
        timeline.AddAnimation("walk", AnimationClip.FromArt(BossArt.Walk, BossArt.WalkFrames, BossArt.Fps, true, "walk"));
        timeline.AddAnimation("attack", AnimationClip.FromArt(BossArt.Attack, BossArt.AttackFrames, BossArt.Fps, false, "attack"));
        timeline.AddAnimation("dead", AnimationClip.FromArt(BossArt.Dead, BossArt.DeadFrames, BossArt.Fps, false, "dead"));
        timeline.AddFrameTrigger("walk", BossArt.StepFrameNear, nameof(BigBoss.footStep1Sound));
        timeline.AddFrameTrigger("walk", BossArt.StepFrameFar, nameof(BigBoss.footStep2Sound));
        timeline.AddFrameTrigger("attack", 0, nameof(BigBoss.attackSound));
        timeline.AddFrameTrigger("attack", BossArt.AttackSlamFrame, nameof(BigBoss.footStep1Sound));
        root.AddComponent<BigBoss>();

        var enemy = root.AddComponent<Enemy>();
        enemy.isBoss = true;
        enemy.isGafAnimation = true;
        enemy.bigBossGafAnim = timeline;
        enemy.life = TemplateLife;
        enemy.speed = WalkSpeed;
        enemy.noHeadShot = true;
        enemy.kindOfEnemy = Name;

        var fire = Overlay(root, "fireSelf");
        var flames = fire.AddComponent<SpriteAnimator>();
        flames.AddState(EnemyArtIds.Fire, AnimationClip.FromArt(EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Fire), EnemyArtIds.FireFrames, EnemyArtIds.Fps, true));
        flames.defaultState = EnemyArtIds.Fire;
        enemy.fireSelf = fire;
        var ice = Overlay(root, "iceSelf");
        ice.GetComponent<SpriteRenderer>()!.spriteId = EnemyArtIds.Id(EnemyArtIds.Common, EnemyArtIds.Ice);
        enemy.iceSelf = ice;

        var laugh = new GameObject(scene, LaughName, root.transform);
        laugh.transform.localPosition = new Vector3(LaughAt.X, LaughAt.Y, 0f);
        var laughRenderer = laugh.AddComponent<SpriteRenderer>();
        laughRenderer.sortingLayerName = EnemyPrefabs.SortingLayerName;
        laughRenderer.sortingOrder = SortingOrder + 3;
        var laughAnimator = laugh.AddComponent<SpriteAnimator>();
        laughAnimator.AddState("laugh", HeroBuilder.ToEngineClip(ArtCatalog.Clip(BossArt.Laugh, "laugh")!));
        laughAnimator.defaultState = "laugh";
        laugh.AddComponent<BossLaugh>();
        laugh.AddComponent<RestartClipOnEnable>().state = "laugh";
        laugh.SetActive(false);
        enemy.bossLaughContainer = laugh;

        // The body from the art, the blow's reach in front of it.
        var frame = scene.Services.Sprites.Frame(BossArt.Walk, 0);
        bool hasArt = frame != null && frame.Size.X > 0f && frame.Size.Y > 0f;
        var size = hasArt ? new Vector2(frame!.Size.X * 0.7f, frame.Size.Y * 0.9f) : DefaultBody;
        var centre = hasArt ? (frame!.Min + frame.Max) / 2f : Vector2.Zero;
        trigger.size = new Vector2(size.X + Reach, size.Y);
        trigger.offset = new Vector2(centre.X - Reach / 2f, centre.Y);
        EnemyHitBox.Add(root, trigger, size, centre);

        manager.bigBoss = root;
        return root;
    }

    static GameObject Overlay(GameObject root, string name)
    {
        var go = new GameObject(root.scene, name, root.transform);
        go.transform.localScale = new Vector3(OverlayScale, OverlayScale, 1f);
        go.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = EnemyPrefabs.SortingLayerName;
        r.sortingOrder = SortingOrder + 1;
        go.SetActive(false);
        return go;
    }
}
