/*
 * Checks pooled rockets and smoke puffs by stepping a real scene at 0.02 s per frame and reading
 * positions, colours and pool counts. Each test builds its own ExplosivesFixture, notes how many
 * copies wait in the pool, takes one, and runs until that object goes inactive. The waiting count
 * must then equal the noted one, so it has to be read before the take.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Explosives;

public class RocketTests
{
    const float MuzzleX = 0f;
    const float MuzzleY = -1.8f;

    [Fact]
    public void Rocket_speeds_up_evenly_trails_smoke_and_leaves_past_8_4()
    {
        using var f = new ExplosivesFixture();
        int copies = f.Waiting(PoolTypes.Rocket);
        var shot = f.Take(PoolTypes.Rocket, MuzzleX, MuzzleY);

        // Twenty steps give 0.015 × 20 × 21 / 2 = 3.15 units of travel.
        f.Step(20);

        // 0.015 × n × (n + 1) / 2 after n steps, level.
        Assert.Equal(MuzzleX + 0.015f * 20 * 21 / 2, shot.transform.position.X, 3);
        // A puff every 0.025 s, behind the tail.
        var puffs = f.Active(PoolTypes.Smoke);
        // 20 steps last 0.4 s, and 0.4 / 0.025 = 16; the range leaves room for one puff not yet
        // due.
        Assert.InRange(puffs.Count, 15, 16);
        Assert.All(puffs, p =>
        {
            Assert.True(p.transform.position.X <= shot.transform.position.X - rocket.TailOffset + 0.01f);
            Assert.InRange(p.transform.position.Y, MuzzleY - 0.2f, MuzzleY + 0.2f);
        });

        // By the same formula the rocket passes 8.4 at step 33 (8.415), so 50 further steps are
        // ample.
        Assert.True(f.StepUntil(() => !shot.activeSelf, 50));
        Assert.True(shot.transform.position.X >= rocket.LeaveX);
        Assert.Equal(copies, f.Waiting(PoolTypes.Rocket));
        int trail = f.Active(PoolTypes.Smoke).Count;
        f.Step(5);
        // Five steps are 0.1 s, time for four more puffs if smoke went on; older puffs may expire
        // meanwhile, hence "at most".
        Assert.True(f.Active(PoolTypes.Smoke).Count <= trail, "no smoke once the rocket is back in the pool");
    }

    [Theory]
    [InlineData("enemy", 1)]
    [InlineData("Untagged", 0)]
    public void Rocket_goes_back_once_on_striking_anything_and_blows_up_only_on_an_enemy(string tag, int blasts)
    {
        using var f = new ExplosivesFixture();
        // Two bodies in one place: both are struck in the same step.
        var first = f.Solid("first", tag, 3f, MuzzleY, new Vector2(0.8f, 2f)).gameObject.AddComponent<CollisionLog>();
        var second = f.Solid("second", tag, 3f, MuzzleY, new Vector2(0.8f, 2f)).gameObject.AddComponent<CollisionLog>();
        int copies = f.Waiting(PoolTypes.Rocket);
        var shot = f.Take(PoolTypes.Rocket, MuzzleX, MuzzleY);

        Assert.True(f.StepUntil(() => !shot.activeSelf, 50));

        Assert.True(shot.transform.position.X < 3f, "it stops where it strikes");
        // Assert.Single also demands that the second body was struck only once; equal step numbers
        // show that both contacts began together.
        Assert.Equal(first.contacts[0].step, Assert.Single(second.contacts).step);
        Assert.Equal(copies, f.Waiting(PoolTypes.Rocket));
        var found = f.Active(PoolTypes.Explotion);
        Assert.Equal(blasts, found.Count);
        Assert.Equal(blasts, f.Plays("explotion"));
        // Without a blast the list is empty, so found[0] below would throw.
        if (blasts == 0) return;
        Assert.Equal(shot.transform.position.X + 1.5f, found[0].transform.position.X, 3);
        Assert.Equal(MuzzleY, found[0].transform.position.Y, 3);
    }

    [Theory]
    [InlineData(false, 1.2f + 0.77f)]
    [InlineData(true, 1f + 1.2f)]
    public void Smoke_puff_swells_fades_and_goes_back_to_the_pool(bool isBig, float lifetime)
    {
        const string BigPuff = "smokeBig";
        using var f = new ExplosivesFixture(build: scene =>
        {
            // This runs before the fixture's first step, when the pool builds its copies. Prefabs
            // and amounts pair by index, so both arrays must grow together.
            var pool = ObjectPool.instance;
            pool.objectPrefabs = pool.objectPrefabs.Append(ExplosivePrefabs.Smoke(scene, BigPuff, isBig: true)).ToArray();
            pool.amountToBuffer = pool.amountToBuffer.Append(2).ToArray();
        });
        string type = isBig ? BigPuff : PoolTypes.Smoke;
        int copies = f.Waiting(type);
        float takenAt = f.StepCount * ExplosivesFixture.StepSeconds;
        var puff = f.Take(type, 0f, 0f);
        var renderer = puff.GetComponent<SpriteRenderer>()!;
        float startScale = puff.transform.localScale.X;

        Assert.Equal(0.77f, renderer.color.a, 3);
        if (isBig) Assert.InRange(startScale, 0.23f, 0.33f);
        else Assert.Equal(0.12f, startScale, 3);

        f.Host.Advance(0.9f);
        Assert.True(renderer.color.a > 0.85f, "it grows more opaque first");
        Assert.True(puff.transform.localScale.X > startScale * 2f, "and swells");
        Assert.Equal(puff.transform.localScale.X, puff.transform.localScale.Y);

        Assert.True(f.StepUntil(() => !puff.activeSelf, 200));
        // Two steps of slack allow for frame rounding: the small puff must last 1.97 to 2.01 s,
        // the big one 2.2 to 2.24 s.
        Assert.InRange(f.StepCount * ExplosivesFixture.StepSeconds - takenAt, lifetime, lifetime + 2 * ExplosivesFixture.StepSeconds);
        Assert.True(renderer.color.a < 0.3f, "it has faded out");
        Assert.Equal(copies, f.Waiting(type));
    }
}
