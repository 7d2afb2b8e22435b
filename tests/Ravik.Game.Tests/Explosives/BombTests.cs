using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Explosives;

public class BombTests
{
    /// <summary>The hero's hand, where a thrown bomb appears.</summary>
    const float HandX = Ravik.StartX;
    const float HandY = -1.8f;

    /// <summary>Steps until an active object of <paramref name="type"/> appears; returns the step it appeared in.</summary>
    static long StepUntilSpawned(ExplosivesFixture f, string type, int maxSteps = 600)
    {
        Assert.True(f.StepUntil(() => f.Active(type).Count > 0, maxSteps), $"no {type} appeared");
        return f.StepCount;
    }

    /// <summary>A timer of d seconds set in one step fires d / 0.02 steps later, give or take the clock's rounding.</summary>
    static void AssertFuse(long litStep, long firedStep, float seconds)
    {
        long steps = (long)Math.Round(seconds / ExplosivesFixture.StepSeconds);
        Assert.InRange(firedStep - litStep, steps, steps + 1);
    }

    static void AssertVolume(float asked, float played) => Assert.InRange(played, asked * 0.84f, asked * 1.19f);

    [Theory]
    [InlineData(ExplosivePrefabs.GrenadeType, HandY)]
    // The rifle ally lets his grenades go from up on his rope.
    [InlineData(PoolTypes.Grenade2, 1.5f)]
    public void Grenade_clinks_on_every_bounce_and_blows_up_once_0_72_s_after_the_first(string type, float y)
    {
        using var f = new ExplosivesFixture();
        var grenade = f.Take(type, HandX, y);
        var log = grenade.AddComponent<CollisionLog>();

        long blast = StepUntilSpawned(f, PoolTypes.Explotion);

        Assert.True(log.contacts.Count >= 2, "the grenade should bounce on the street before it goes off");
        Assert.All(log.contacts, c => Assert.Equal(ExplosivesFixture.StreetName, c.other));
        AssertFuse(log.contacts[0].step, blast, Grenade.FuseSeconds);
        Assert.Equal(log.contacts.Count, f.Plays("bounceGrenade"));
        Assert.All(f.Played.Where(p => p.clip == "bounceGrenade"), p => AssertVolume(1f, p.volume));

        // It went back to the pool as it blew up, and the blast stands above where it lay.
        Assert.False(grenade.activeSelf);
        var p = grenade.transform.position;
        var e = Assert.Single(f.Active(PoolTypes.Explotion));
        Assert.Equal(p.X, e.transform.position.X, 3);
        Assert.Equal(p.Y + Grenade.BlastRise, e.transform.position.Y, 3);
        Assert.Equal(1, f.Plays("explotion"));
        // A grenade lies on the street, ahead of the hand.
        Assert.InRange(p.Y, ExplosivesFixture.WalkLine, ExplosivesFixture.WalkLine + 0.5f);
        Assert.InRange(p.X, HandX + 2f, 9f);
    }

    [Fact]
    public void A_reused_grenade_starts_its_throw_from_rest()
    {
        using var f = new ExplosivesFixture();
        var grenade = f.Take(ExplosivePrefabs.GrenadeType, HandX, HandY);
        f.Step(10);
        var flying = grenade.GetComponent<Rigidbody2D>()!.velocity;
        Assert.True(flying.X > 3f);
        f.Pool.PoolObject(grenade);

        // First returned, first reused: take them all until it comes back.
        GameObject again;
        do again = f.Take(ExplosivePrefabs.GrenadeType, HandX, HandY); while (again != grenade);
        f.Step();

        // One step of the rightward push, 295 to 330 in force mode, and nothing left of the last flight.
        var v = again.GetComponent<Rigidbody2D>()!.velocity;
        Assert.InRange(v.X, 295f / ExplosivePrefabs.GrenadeMass * 0.02f - 1e-3f, 330f / ExplosivePrefabs.GrenadeMass * 0.02f + 1e-3f);
    }

    [Fact]
    public void Time_bomb_ticks_on_its_first_contact_then_goes_off_big_2_s_later_with_a_white_flash()
    {
        using var f = new ExplosivesFixture();
        var bomb = f.Take(ExplosivePrefabs.TimeBombType, HandX, HandY);
        var log = bomb.AddComponent<CollisionLog>();

        long blast = StepUntilSpawned(f, PoolTypes.BigExplotion);

        AssertFuse(log.contacts[0].step, blast, TimeBomb.FuseSeconds);
        Assert.Equal(1, f.Plays("timeBomb"));
        AssertVolume(3f, f.Played.Single(p => p.clip == "timeBomb").volume);
        AssertVolume(3f, f.Played.Single(p => p.clip == "hugeExplotion").volume);
        Assert.False(bomb.activeSelf);
        var e = Assert.Single(f.Active(PoolTypes.BigExplotion));
        Assert.Equal(bomb.transform.position.Y + TimeBomb.BlastRise, e.transform.position.Y, 3);

        // The flash is up at full strength at once and fades out over the next second.
        Assert.True(f.WhiteFlash.activeSelf);
        var flash = f.WhiteFlash.GetComponent<SpriteRenderer>()!;
        f.Step();
        Assert.Equal(1f, flash.color.a, 3);
        f.Host.Advance(0.6f);
        Assert.InRange(flash.color.a, 0.05f, 0.95f);
        f.Host.Advance(0.45f);
        Assert.False(f.WhiteFlash.activeSelf);
    }

    [Fact]
    public void Time_bomb_rides_with_the_street_unless_the_ground_stands_still()
    {
        // Two identical throws, one after the other (the singletons belong to the latest scene); the world scrolls
        // under the first only. Ten steps: still in the air, so nothing but the drift tells them apart.
        static (float x, float drift) XAfterTenSteps(bool stopGround)
        {
            using var f = new ExplosivesFixture(groundSpeed: 0.1f);
            f.Vars.stopGroundSpeed = stopGround;
            var bomb = f.Take(ExplosivePrefabs.TimeBombType, HandX, 0f);
            f.Step(10);
            return (bomb.transform.position.X, GameVars.ScrollFactor(f.Vars.HeroX()) * (0.1f * -0.33f));
        }
        var (moving, perStep) = XAfterTenSteps(false);
        var (still, _) = XAfterTenSteps(true);

        Assert.Equal(10 * perStep, moving - still, 3);
    }

    public static TheoryData<string, string, float[]> LandingBombs => new()
    {
        { ExplosivePrefabs.IceBombType, PoolTypes.IceWave, new[] { 0f } },
        { ExplosivePrefabs.FireBombType, PoolTypes.FireWave, new[] { 0f } },
        { ExplosivePrefabs.FireDrumType, PoolTypes.FireWave, new[] { -1.23f, 0.77f, 2.77f } },
    };

    [Theory]
    [MemberData(nameof(LandingBombs))]
    public void Ice_and_fire_bombs_fly_on_past_anything_but_the_street_and_burst_0_15_s_after_landing(string type, string effect, float[] offsets)
    {
        // A post in the flight path: the bomb strikes it, drops, and only the street sets it off.
        using var f = new ExplosivesFixture();
        f.Solid("post", "enemy", 1.2f, -1f, new Vector2(0.4f, 3f));
        var bomb = f.Take(type, HandX, HandY);
        var log = bomb.AddComponent<CollisionLog>();

        long burst = StepUntilSpawned(f, effect);

        Assert.Equal("post", log.contacts[0].other);
        var street = log.contacts.First(c => c.other == ExplosivesFixture.StreetName);
        AssertFuse(street.step, burst, iceBomb.FuseSeconds);
        Assert.False(bomb.activeSelf);

        var p = bomb.transform.position;
        var spawned = f.Active(effect).OrderBy(s => s.transform.position.X).ToList();
        Assert.Equal(offsets.Length, spawned.Count);
        for (int i = 0; i < offsets.Length; i++)
        {
            Assert.Equal(p.X + offsets[i], spawned[i].transform.position.X, 3);
            Assert.Equal(p.Y, spawned[i].transform.position.Y, 3);
        }
        if (effect == PoolTypes.FireWave) Assert.All(spawned, s => Assert.Equal("fireWave", s.tag));

        var (clip, volume) = type switch
        {
            ExplosivePrefabs.IceBombType => ("soundIceBomb", 2f),
            ExplosivePrefabs.FireBombType => ("soundFireIgnite", 2f),
            _ => ("soundFireIgnite", 3.3f),
        };
        AssertVolume(volume, f.Played.Single(s => s.clip == clip).volume);
    }

    [Fact]
    public void Each_fire_bomb_thrown_says_whether_patches_burn_long()
    {
        using var f = new ExplosivesFixture();
        f.Take(ExplosivePrefabs.FireDrumType, HandX, HandY);
        Assert.True(f.Vars.isFireDrumWave);
        f.Take(ExplosivePrefabs.FireBombType, HandX, HandY);
        Assert.False(f.Vars.isFireDrumWave);
    }
}
