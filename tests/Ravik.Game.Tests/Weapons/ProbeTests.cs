/*
 * Takes hit probes from the pool, sets them down at chosen points and steps the physics to see
 * whom they hurt, what stops them and how they move. Street prepares the fixture so that shots fly
 * level and a plain hit costs one point of life; the spread test sets the accuracy value again for
 * itself. A probe that is back in the pool has been used up, and one that is still out has passed
 * through or is still flying.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Weapons;

/// <summary>The hit probes: what they hurt, how often, what they pass through and where they go.</summary>
public class ProbeTests
{
    const float EnemyX = 3f;
    const float ShotY = -1.8f;

    /// <summary>
    /// The caller owns the fixture returned here and has to dispose it.
    /// </summary>
    static WeaponsFixture Street()
    {
        var f = new WeaponsFixture();
        // Level shots and one point of damage a hit, so hits can be counted in lost life.
        f.Vars.accuracyStrength = 0f;
        f.Vars.weaponDamage = 1f;
        return f;
    }

    [Theory]
    [InlineData(PoolTypes.BulletHit, 2.0f, 1)]
    [InlineData(PoolTypes.BulletHitShotgun2, 2.4f, 1)]
    [InlineData(PoolTypes.BulletHit2, 2.5f, 2)]
    public void A_probe_meeting_two_enemies_in_one_step_hurts_one_unless_it_pierces(string type, float fromX, int hurt)
    {
        using var f = Street();
        // Both enemies stand on the same spot, so the probe meets them in the same step and has to
        // stop hurting after the first by itself.
        var a = f.Spawn(EnemyX);
        var b = f.Spawn(EnemyX);
        float full = a.life;

        var probe = f.Take(type, fromX, ShotY);
        // The solver reports a contact of a pushed body the step after it began to overlap.
        f.Step(2);

        // Either enemy may be the one hit, so the loss is summed over both; at one point a hit it
        // equals the number of enemies hurt.
        float lost = (full - a.life) + (full - b.life);
        Assert.Equal(hurt, lost);
        Assert.Equal(hurt == 1, f.InPool(probe));
    }

    [Theory]
    [InlineData(PoolTypes.BulletHit, 1f, false)]
    [InlineData(PoolTypes.BulletHitTolvak, Enemy.TolvakBulletDamageClose, false)]
    [InlineData(PoolTypes.IceBullet, 0f, true)]
    public void What_a_hit_does_depends_on_the_probe(string type, float damage, bool frozen)
    {
        using var f = Street();
        var enemy = f.Spawn(EnemyX);
        float full = enemy.life;
        f.Take(type, EnemyX, ShotY);
        f.Step();
        // Both sides are floored at zero, so a probe that does more damage than the enemy has life
        // passes whether the life ends at zero or below.
        Assert.Equal(Math.Max(0f, full - damage), Math.Max(0f, enemy.life));
        Assert.Equal(frozen, enemy.isOnIce);
    }

    [Fact]
    public void A_frozen_enemy_lets_the_probes_fly_past()
    {
        using var f = Street();
        var enemy = f.Spawn(EnemyX);
        enemy.setOnIce();
        // The life is read only after this step, so whatever freezing itself does is not mistaken
        // for a hit.
        f.Step();
        float life = enemy.life;
        var probe = f.Take(PoolTypes.BulletHit, 2.0f, ShotY);
        f.Step(2);
        Assert.False(f.InPool(probe));
        Assert.Equal(life, enemy.life);
    }

    [Theory]
    [InlineData("star", false)]
    [InlineData("Untagged", true)]
    public void A_probe_passes_through_a_star_and_stops_at_anything_else(string tag, bool stopped)
    {
        using var f = Street();
        var block = new GameObject(f.Scene, "block") { tag = tag };
        block.transform.position = new Vector3(EnemyX, ShotY, 0f);
        block.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);

        var probe = f.Take(PoolTypes.BulletHit, 2.0f, ShotY);
        f.Step(2);
        Assert.Equal(stopped, f.InPool(probe));
    }

    [Theory]
    [InlineData(PoolTypes.BulletHit, 9f)]
    [InlineData(PoolTypes.BulletHit2, 9f)]
    [InlineData(PoolTypes.BulletHitShotgun2, 8.4f)]
    public void A_probe_that_reaches_the_right_edge_goes_back_to_the_pool_once(string type, float edge)
    {
        using var f = Street();
        var probe = f.Take(type, 5f, ShotY);
        // The cap of 50 steps makes a probe that never comes back fail the next assertion instead
        // of looping for ever.
        int steps = 0;
        while (!f.InPool(probe) && steps++ < 50) f.Step();
        Assert.True(f.InPool(probe));
        Assert.True(probe.transform.position.X >= edge);
        int waiting = f.Pool.AvailableCount(type);

        // A probe has one of these components and the other calls fall away on null. Returning it
        // a second time must not raise the count, or two later shots could be handed the same
        // object.
        probe.GetComponent<bulletHit>()?.balikSaPool();
        probe.GetComponent<bulletHit2>()?.balikSaPool();
        probe.GetComponent<bulletHitShotgun>()?.balikSaPool();
        Assert.Equal(waiting, f.Pool.AvailableCount(type));
    }

    [Fact]
    public void The_three_pellets_of_a_shot_fan_out()
    {
        using var f = Street();
        var pellets = new[] { PoolTypes.BulletHitShotgun1, PoolTypes.BulletHitShotgun2, PoolTypes.BulletHitShotgun3 }
            .Select(t => f.Take(t, 0f, ShotY)).ToArray();
        f.Step(4);
        var drift = pellets.Select(p => MathF.Round(p.transform.position.Y - ShotY, 3)).ToArray();
        // The outer pellets drift 0.6 in four steps, that is 0.15 a step down or up, while all
        // three advance by the same Speed.
        Assert.Equal(new[] { -0.6f, 0f, 0.6f }, drift);
        Assert.All(pellets, p => Assert.Equal(4 * bulletHitShotgun.Speed, p.transform.position.X, 3));
    }

    [Fact]
    public void An_ordinary_probe_is_pushed_right_once_with_the_weapon_spread()
    {
        using var f = Street();
        f.Vars.accuracyStrength = 610f;
        var speeds = new List<Vector2>();
        for (int i = 0; i < 8; i++)
        {
            var probe = f.Take(PoolTypes.BulletHit, -5f, 0f);
            f.Step();
            speeds.Add(probe.GetComponent<Rigidbody2D>()!.velocity);
            // Given back at once so that the next round can get the same object; speed left over
            // from the round before would then show in the list.
            probe.GetComponent<bulletHit>()!.balikSaPool();
        }
        // Force mode: the velocity gained is force / mass × one physics step.
        Assert.All(speeds, v => Assert.Equal(bulletHit.ForwardForce * 0.02f, v.X, 2));
        // With an accuracy of 610 the sideways speed can reach 610 * 0.02 = 12.2 either way.
        Assert.All(speeds, v => Assert.InRange(v.Y, -610f * 0.02f, 610f * 0.02f));
        // The spread is random, so a few equal values among the eight are allowed, but not one
        // fixed value.
        Assert.True(speeds.Select(v => v.Y).Distinct().Count() > 4);

        var ice = f.Take(PoolTypes.IceBullet, -5f, 0f);
        f.Step();
        Assert.Equal(bulletHit.IceForwardForce * 0.02f, ice.GetComponent<Rigidbody2D>()!.velocity.X, 2);
    }
}
