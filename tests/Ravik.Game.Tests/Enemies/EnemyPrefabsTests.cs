/*
 * Checks what EnemyPrefabs.Register leaves in an object pool: templates with their buffer counts,
 * the parts, states and clip events of a spawned enemy, the size of its trigger and its drawing
 * order. Most tests build an EnemyFixture, whose pool is already registered, and read it through
 * Waiting and Spawn; one builds a bare pool and calls Register itself. Expected values are largely
 * read from EnemyPrefabs.Kinds, so the loops over that table take in a new kind without a new
 * test.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyPrefabsTests
{
    /// <summary>
    /// Joined to EnemyKinds.StreetKinds in the lookup below, so that it covers what a dead enemy
    /// leaves as well as the enemies. A new head or half is looked up only once it is added here by
    /// hand.
    /// </summary>
    static readonly string[] RemainTypes =
    {
        PoolTypes.HeadKiller, PoolTypes.HeadThief, PoolTypes.HeadDrug, PoolTypes.HeadGrusko, PoolTypes.EnemySliceUp,
        PoolTypes.EnemyThiefSliceDown, PoolTypes.EnemyAdictSliceDown, PoolTypes.EnemyKillerSliceDown, PoolTypes.EnemyGruskoSliceDown,
    };

    [Fact]
    public void Registering_adds_every_enemy_template_after_the_pools_own_and_keeps_their_counts()
    {
        using var f = new EnemyFixture();
        var pool = f.Pool;
        // Entry 0 and its count must be what the fixture put there: templates are found by index,
        // so registering has to append rather than insert.
        Assert.Equal(PoolTypes.BossStar, pool.objectPrefabs[0]!.Name);
        Assert.Equal(EnemyFixture.DropCopies, f.Waiting(PoolTypes.BossStar));
        // The arrays run in parallel, the count at index i belonging to the template at index i.
        Assert.Equal(pool.objectPrefabs.Length, pool.amountToBuffer.Length);
        foreach (var kind in EnemyKinds.StreetKinds.Concat(RemainTypes))
        {
            // The second argument is the failure message, which names the kind that is missing.
            Assert.True(pool.HasTemplate(kind), kind);
            Assert.True(f.Scene.Prefabs.ContainsKey(kind), kind);
        }
        // Nothing has been taken from the pool yet, so the waiting copies equal the full count of
        // each kind.
        foreach (var kindSpec in EnemyPrefabs.Kinds) Assert.Equal(kindSpec.Copies, f.Waiting(kindSpec.Name));
    }

    [Fact]
    public void A_pool_with_fewer_counts_than_templates_keeps_its_defaults_aligned()
    {
        var scene = new Scene();
        var pool = new GameObject(scene, "pool").AddComponent<ObjectPool>();
        // Two templates but one count. If the gap were not filled before appending, the first
        // enemy's count would land at index 1 and be read as the count of "b".
        pool.objectPrefabs = new Prefab?[] { new("a", _ => { }), new("b", _ => { }) };
        pool.amountToBuffer = new[] { 5 };
        EnemyPrefabs.Register(pool, scene);

        Assert.Equal(new[] { 5, pool.defaultBufferAmount }, pool.amountToBuffer.Take(2));
        // Index 2 is the first slot after the pool's own two templates.
        Assert.Equal(EnemyPrefabs.Kinds[0].Copies, pool.amountToBuffer[2]);
    }

    [Fact]
    public void Every_kind_is_a_tagged_trigger_with_the_states_the_rules_play_and_every_clip_event_has_its_method()
    {
        using var f = new EnemyFixture();
        foreach (var kindSpec in EnemyPrefabs.Kinds)
        {
            var enemy = f.Spawn(kindSpec.Name, 9f);
            Assert.Equal(EnemyKinds.EnemyTag, enemy.tag);
            var trigger = enemy.GetComponent<BoxCollider2D>()!;
            Assert.True(trigger.isTrigger);
            Assert.Equal(RigidbodyType2D.Kinematic, enemy.GetComponent<Rigidbody2D>()!.bodyType);

            var animator = enemy.mySpriteAnimation!;
            foreach (var state in new[] { kindSpec.WalkState, kindSpec.AttackState, kindSpec.DeadState }) Assert.True(animator.HasState(state), state);
            // Comparing the two booleans checks both ways: the adict must have the idle state and
            // no other kind may.
            Assert.Equal(kindSpec.Name == PoolTypes.EnemyAdict, animator.HasState(EnemyKinds.AdictIdle));

            // Clip events reach a method on the object that plays them.
            foreach (var host in new[] { animator, enemy.nagranade!.GetComponent<SpriteAnimator>()! })
                foreach (var clip in host.states.Values)
                    foreach (var ev in clip.events)
                        Assert.True(MessageDispatcher.HasReceiver(host.gameObject, ev.methodName), $"{kindSpec.Name}: {ev.methodName}");
            // The loop above also passes for a clip without events, so the events a kind depends
            // on are asked for by name: reset in the death clip here, and the blow in the attack
            // clip below.
            Assert.Contains(animator.states[kindSpec.DeadState].events, e => e.methodName == nameof(EnemyAnimation.reset));
            // A kind with a null BlowEvent has no blow to look for; for the others the frame
            // matters too, because tests time the hit by AttackBlowFrame.
            if (kindSpec.BlowEvent != null)
                Assert.Contains(animator.states[kindSpec.AttackState].events, e => e.methodName == kindSpec.BlowEvent && e.frameIndex == EnemyArtIds.AttackBlowFrame);
            Assert.All(AllSprites(enemy.gameObject), id => Assert.StartsWith(EnemyArtIds.Root, id));
        }
    }

    /// <summary>
    /// Passing true takes in inactive children, so parts hidden at spawn are checked too. Renderers
    /// without a sprite are skipped.
    /// </summary>
    static IEnumerable<string> AllSprites(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(true)) if (r.spriteId != null) yield return r.spriteId;
        foreach (var a in root.GetComponentsInChildren<SpriteAnimator>(true))
            foreach (var clip in a.states.Values)
                foreach (var frame in clip.frames) yield return frame.spriteId;
    }

    [Fact]
    public void The_trigger_takes_the_arts_bounds_once_the_art_is_registered()
    {
        using var plain = new EnemyFixture();
        var defaultThief = plain.Spawn(PoolTypes.EnemyThief).GetComponent<BoxCollider2D>()!;
        // The thief is compared with the first entry of Kinds, so this holds only while that entry
        // is the thief or has the same default body.
        var body = EnemyPrefabs.Kinds[0].DefaultBody;
        Assert.Equal(new Vector2(body.X * EnemyPrefabs.TouchWidthShare, body.Y), defaultThief.size);

        using var drawn = new EnemyFixture(lib =>
        {
            // A rectangle centred at (0.1, -0.2) and 1.2 wide by 2.4 high. The trigger takes over
            // centre and height unchanged and only scales the width.
            var frame = new SpriteFrame(new Shape[] { new RectShape(new Vector2(0.1f, -0.2f), new Vector2(1.2f, 2.4f)) });
            lib.Add(EnemyArtIds.Id(EnemyArtIds.Thief, EnemyArtIds.Walk), frame);
            lib.Add(EnemyArtIds.Id(EnemyArtIds.Grusko, EnemyArtIds.Walk), frame);
        });
        var thief = drawn.Spawn(PoolTypes.EnemyThief).GetComponent<BoxCollider2D>()!;
        // The blow lands from the body's core: a share of the art's width.
        Assert.Equal(1.2f * EnemyPrefabs.TouchWidthShare, thief.size.X, 1e-5f);
        Assert.Equal(2.4f, thief.size.Y, 1e-5f);
        Assert.Equal(0.1f, thief.offset.X, 1e-5f);
        Assert.Equal(-0.2f, thief.offset.Y, 1e-5f);
        // The stone thrower keeps his reach ahead of the body.
        var grusko = drawn.Spawn(PoolTypes.EnemyGrusko).GetComponent<BoxCollider2D>()!;
        float reach = EnemyPrefabs.Kinds.Single(k => k.Name == PoolTypes.EnemyGrusko).Reach;
        Assert.True(reach > 0f);
        // Widening by reach while moving the centre by half of it leaves the rear edge in place:
        // 0.1 + reach / 2 - (1.2 * share + reach) / 2 is 0.1 - 0.6 * share, the same as without
        // reach.
        Assert.Equal(1.2f * EnemyPrefabs.TouchWidthShare + reach, grusko.size.X, 1e-5f);
        Assert.Equal(0.1f + reach / 2f, grusko.offset.X, 1e-5f);
    }

    [Fact]
    public void Each_street_instance_draws_above_the_ones_made_before_it_but_the_motorcycle_keeps_its_own_orders()
    {
        using var f = new EnemyFixture();
        var first = f.Spawn(PoolTypes.EnemyThief).mySpriteAnimation!.GetComponent<SpriteRenderer>()!;
        var second = f.Spawn(PoolTypes.EnemyThief).mySpriteAnimation!.GetComponent<SpriteRenderer>()!;
        var motor = f.Spawn(PoolTypes.EnemyMotor).mySpriteAnimation!.GetComponent<SpriteRenderer>()!;

        // The pool hands out the two thieves in the order they were made, so their numbers are
        // neighbours.
        Assert.Equal(first.sortingOrder + 1, second.sortingOrder);
        Assert.Equal(12, motor.sortingOrder);
        int streetCopies = EnemyPrefabs.Kinds.Where(k => k.Name != PoolTypes.EnemyMotor).Sum(k => k.Copies);
        // Only three enemies were taken, yet the counter equals all street copies: a number is
        // drawn once when a copy is made, not at each spawn, and the motorcycle draws none.
        Assert.Equal(streetCopies, f.Vars.enemySortingOrderCount);
    }
}
