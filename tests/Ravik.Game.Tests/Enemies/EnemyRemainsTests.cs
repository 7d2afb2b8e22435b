/*
 * Follows what a killed enemy leaves behind, heads and body halves, and the stone of the stone
 * thrower, from leaving the pool or the hand until it is put away. Each test takes an object from
 * the fixture's pool or spawns its owner, moves the clock with Step or Advance, then looks at
 * position, scale, activity and InPool. Several switch an object off and on, or pool it early,
 * because a reused copy must start afresh and must not obey timers of its last use.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Enemies;

public class EnemyRemainsTests
{
    const float GroundTop = -3.3f;

    /// <summary>
    /// The box is 1 high with its centre 0.5 below GroundTop, at -3.8, so its upper edge is at
    /// -3.3. The tag marks it as street.
    /// </summary>
    static void Land(EnemyFixture f)
    {
        var ground = new GameObject(f.Scene, "street") { tag = EnemyKinds.LandTag };
        ground.transform.position = new Vector3(0f, GroundTop - 0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(60f, 1f);
    }

    [Fact]
    public void A_head_is_thrown_up_lands_on_the_street_and_is_back_in_the_pool_3_3_s_after_the_throw()
    {
        using var f = new EnemyFixture();
        Land(f);
        var head = f.Pool.GetObjectForType(PoolTypes.HeadKiller, true, new Vector2(0f, -1.3f), 1, false, false, "none")!;
        // A turned head switched off and on stands for a reused copy: enabling must clear the
        // rotation left by the last flight.
        head.transform.rotationZ = 40f;
        head.SetActive(false);
        head.SetActive(true);
        Assert.Equal(0f, head.transform.rotationZ);

        f.Step(3);
        Assert.True(head.GetComponent<Rigidbody2D>()!.velocity.Y > 0f);
        // Three steps and 3.1 s stay just short of the 3.3 s lifetime; the 0.3 s further down
        // passes it.
        f.Advance(3.1f);
        Assert.True(head.activeSelf);
        Assert.True(head.transform.position.Y > GroundTop, "it lies on the street, not through it");
        f.Advance(0.3f);
        Assert.True(f.InPool(head));
    }

    [Fact]
    public void A_half_body_shows_only_the_picture_of_the_kind_it_was_cut_from()
    {
        using var f = new EnemyFixture();
        // The last argument names the kind that was cut, which decides the picture shown.
        var half = f.Pool.GetObjectForType(PoolTypes.EnemySliceUp, true, Vector2.Zero, 1, false, true, PoolTypes.EnemyThief)!;
        var physics = half.GetComponent<halfBodyPhysics>()!;
        Assert.Equal(new[] { PoolTypes.EnemyThief }, Shown(physics));

        half.SetActive(false);
        half.SetActive(true);
        // The thief's picture was on in the last use, so choosing the new one must also switch the
        // old one off.
        physics.SetEnemyGameObject(PoolTypes.EnemyAdict);
        Assert.Equal(new[] { PoolTypes.EnemyAdict }, Shown(physics));
    }

    static IEnumerable<string> Shown(halfBodyPhysics half) => half.sprites.Where(s => s!.activeSelf).Select(s => s!.name);

    [Fact]
    public void A_half_body_flies_up_shrinks_away_after_1_75_s_and_is_pooled_at_3_3_s()
    {
        using var f = new EnemyFixture();
        var half = f.Pool.GetObjectForType(PoolTypes.EnemySliceUp, true, new Vector2(2f, -1f), 1, false, true, PoolTypes.EnemyKiller)!;
        f.Step(3);
        Assert.True(half.GetComponent<Rigidbody2D>()!.velocity.Y > 5f);
        // Stops just before the shrink begins, so the scale must still be full. The three advances
        // add up to Lifetime + 0.05 s, since -0.1 and +0.15 leave 0.05.
        f.Advance(halfBodyPhysics.ShrinkDelay - 0.1f);
        Assert.Equal(1f, half.transform.localScale.X, 1e-4f);
        f.Advance(halfBodyPhysics.ShrinkTime + 0.15f);
        Assert.Equal(0f, half.transform.localScale.X, 1e-3f);
        Assert.True(half.activeSelf);
        f.Advance(halfBodyPhysics.Lifetime - halfBodyPhysics.ShrinkDelay - halfBodyPhysics.ShrinkTime);
        Assert.True(f.InPool(half));
    }

    [Fact]
    public void A_half_body_put_away_early_is_not_pooled_again_by_its_old_timer()
    {
        using var f = new EnemyFixture();
        var half = f.Pool.GetObjectForType(PoolTypes.EnemySliceUp, true, Vector2.Zero, 1, false, true, PoolTypes.EnemyThief)!;
        // At 2 s the half is already shrinking, so both a running shrink and a running pool timer
        // have to be dropped.
        f.Advance(2f);
        // The restart's sweep puts it away; later it is handed out again for another slice.
        f.Pool.PoolObject(half);
        f.Advance(0.5f);
        GameObject? again = null;
        // Other waiting copies may come out first, so up to SliceUpCopies are taken until the same
        // object returns.
        for (int i = 0; i < EnemyPrefabs.SliceUpCopies && again != half; i++)
            again = f.Pool.GetObjectForType(PoolTypes.EnemySliceUp, true, Vector2.Zero, 1, false, true, PoolTypes.EnemyGrusko);
        Assert.Same(half, again);
        Assert.Equal(1f, half.transform.localScale.X, 1e-4f);

        // By now 2 + 0.5 + 1 = 3.5 s have passed since the first use, so the old 3.3 s timer would
        // have fired. The next advance completes the lifetime counted from the second use.
        f.Advance(1f);
        Assert.True(half.activeSelf);
        f.Advance(halfBodyPhysics.Lifetime - 1f + 0.05f);
        Assert.True(f.InPool(half));
    }

    [Fact]
    public void A_lower_half_stays_with_the_street_and_goes_back_to_the_pool()
    {
        using var f = new EnemyFixture();
        f.Vars.groundSpeed = 0.1f;
        var lower = f.Pool.GetObjectForType(PoolTypes.EnemyAdictSliceDown, true, new Vector2(3f, -2.7f), 1, false, false, "none")!;
        f.Step(10);
        // The drift of one step: scroll factor at the hero's position, times ground speed, times
        // the enemies' ground factor. Ten steps must add up to ten of these.
        float groundStep = GameVars.ScrollFactor(EnemyFixture.HeroX) * 0.1f * Enemy.GroundFactor;
        Assert.Equal(3f + 10 * groundStep, lower.transform.position.X, 1e-4f);
        Assert.Equal(EnemyKinds.HalfBodyTag, lower.tag);
        f.Advance(halfBodyPhysics.Lifetime);
        Assert.True(f.InPool(lower));
    }

    [Fact]
    public void Throwing_the_stone_restarts_its_flight_each_time()
    {
        using var f = new EnemyFixture();
        var grusko = f.Spawn(PoolTypes.EnemyGrusko, 9f);
        var events = grusko.mySpriteAnimation!.GetComponent<EnemyAnimation>()!;
        var stone = events.gruskoStone!;
        var flight = stone.GetComponent<StoneFlight>()!;
        Assert.False(stone.activeSelf);

        events.throwStone();
        f.Step(8);
        Assert.NotEqual(flight.from.X, stone.transform.localPosition.X);
        // The stone is still in flight here, so throwStone has to put it back at the start itself;
        // the third call repeats this with no step in between.
        events.throwStone();
        Assert.True(stone.activeSelf);
        Assert.Equal(flight.from.X, stone.transform.localPosition.X, 1e-5f);
        events.throwStone();
        Assert.Equal(flight.from.X, stone.transform.localPosition.X, 1e-5f);

        // A new life hides the stone again.
        grusko.mySpriteAnimation.gameObject.SetActive(false);
        grusko.mySpriteAnimation.gameObject.SetActive(true);
        Assert.False(stone.activeSelf);
    }

    [Fact]
    public void The_stone_throwers_attack_clip_throws_the_stone()
    {
        using var f = new EnemyFixture();
        // Spawned at the hero's own x, he attacks at once, so the clip starts with the spawn.
        var grusko = f.Spawn(PoolTypes.EnemyGrusko, EnemyFixture.HeroX);
        Assert.True(grusko.isAttacking);
        var stone = grusko.mySpriteAnimation!.GetComponent<EnemyAnimation>()!.gruskoStone!;
        // Half a frame past the blow frame, so that rounding of the clock cannot leave the clip
        // just before it.
        f.Advance((EnemyArtIds.AttackBlowFrame + 0.5f) / EnemyArtIds.Fps);
        Assert.True(stone.activeSelf);
    }
}
