/*
 * Follows ejected casings through their life: fall, bounce, clink, drift with the street, and
 * return to the pool. Each test takes a casing from the pool of its own WeaponsFixture, advances
 * the simulation with Step or Advance, and then looks at its position, the sounds played or the
 * pool's count. The fixture is disposed at the end of each test.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Weapons;

/// <summary>The casings: they drop on the street, clink once, drift with it and go back to the pool.</summary>
public class CasingTests
{
    static readonly string[] Clinks = { "bulletShell1", "bulletShell2", "bulletShell3" };

    /// <summary>
    /// Accepts any of the three clips, so a test does not depend on which one was picked. The count
    /// covers everything in the fixture's list of played sounds.
    /// </summary>
    static int ClinksPlayed(WeaponsFixture f) => f.Played.Count(n => Clinks.Contains(n));

    [Theory]
    [InlineData(PoolTypes.Bullet, 1)]
    [InlineData(PoolTypes.ShotgunShell, 0)]
    public void A_casing_clinks_once_however_often_it_bounces_and_a_shotgun_shell_lands_silently(string type, int clinks)
    {
        using var f = new WeaponsFixture();
        var casing = f.Take(type, 0f, -1.5f);
        var body = casing.GetComponent<Rigidbody2D>()!;
        int bounces = 0;
        float lastVy = 0f;
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            // An upward turn of the velocity after falling is a bounce off the street.
            if (lastVy < -0.2f && body.velocity.Y > 0.05f) bounces++;
            // Kept for the next step, because a bounce is recognised by comparing two successive
            // velocities. The thresholds ignore the slight jitter of a casing that is nearly at
            // rest.
            lastVy = body.velocity.Y;
        }
        Assert.True(casing.transform.position.Y < -3f, "the casing lies on the street");
        // Without at least two bounces, a single clink would not prove that repeated contacts stay
        // silent.
        if (type == PoolTypes.Bullet) Assert.True(bounces >= 2, $"bounced {bounces} times");
        Assert.Equal(clinks, ClinksPlayed(f));

        // A second life is a new casing: it clinks again.
        casing.GetComponent<bullet>()!.balikSaPool();
        // The sounds of the first life are still counted, so the expected total doubles: 2 for a
        // bullet casing, 0 for a shotgun shell.
        f.Take(type, 0f, -1.5f);
        f.Step(100);
        Assert.Equal(2 * clinks, ClinksPlayed(f));
    }

    [Fact]
    public void A_lying_casing_stays_put_while_the_world_stands_and_drifts_left_when_it_scrolls()
    {
        using var f = new WeaponsFixture();
        f.Hero.isWalking = false;
        f.Vars.stopGroundSpeed = true;
        f.Vars.groundSpeed = 0.1f;
        var casing = f.Take(PoolTypes.Bullet, 0f, -3.1f);
        // Lets the short drop from -3.1 settle before x is recorded, so that movement from the
        // landing is not taken for drift.
        f.Step(60);
        float x = casing.transform.position.X;
        f.Step(20);
        Assert.Equal(x, casing.transform.position.X, 2);

        f.Vars.stopGroundSpeed = false;
        f.Step(20);
        float k = GameVars.ScrollFactor(f.Hero.transform.position.X);
        // Twenty steps of the same shift add up: 20 * 0.1 = 2, times the hero's scroll factor and
        // the casing's share. One decimal place is enough to tell this from standing still.
        Assert.Equal(x + 20 * k * 0.1f * bullet.ScrollShare, casing.transform.position.X, 1);
    }

    [Fact]
    public void A_casing_goes_back_after_five_seconds_and_one_put_away_early_is_not_sent_back_again()
    {
        using var f = new WeaponsFixture();
        // Read before anything is taken, so an equal count later means the casing came back
        // exactly once. A second return would leave one too many.
        int copies = f.Pool.AvailableCount(PoolTypes.Bullet);
        var first = f.Take(PoolTypes.Bullet, 0f, -1.5f);
        // The two advances bracket the limit: at 4.9 s the casing is still out, at 5.0 s it is
        // due, and at 5.1 s it must be back.
        f.Advance(4.9f);
        Assert.False(f.InPool(first));
        f.Advance(0.2f);
        Assert.True(f.InPool(first));
        Assert.Equal(copies, f.Pool.AvailableCount(PoolTypes.Bullet));

        // Swept away at once, then its old timer comes due: nothing is queued twice.
        var swept = f.Take(PoolTypes.Bullet, 0f, -1.5f);
        f.Pool.PoolObject(swept);
        f.Advance(5.5f);
        Assert.Equal(copies, f.Pool.AvailableCount(PoolTypes.Bullet));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_menu_casing_that_lands_during_a_run_goes_back_at_once(bool runUnderWay, bool gone)
    {
        using var f = new WeaponsFixture();
        // True means a run is under way, and only then does the landed menu casing go back. The
        // other row lets it fall in the same way and expects it to remain out.
        f.Vars.notOnMainMenu = runUnderWay;
        var casing = f.Take(PoolTypes.BulletCapMenu, 0f, -2.9f);
        f.Step(120);
        Assert.Equal(gone, f.InPool(casing));
    }
}
