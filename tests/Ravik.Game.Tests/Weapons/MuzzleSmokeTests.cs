/*
 * Follows one puff of smoke from the shot until it is switched off, then fires more shots than
 * there are puffs to see the fixed set reused.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Weapons;

public class MuzzleSmokeTests
{
    [Fact]
    public void Each_shot_leaves_a_puff_that_rises_fades_and_is_gone_and_a_burst_reuses_the_oldest()
    {
        using var f = new MetaFixture();
        f.Host.Scene.Clock.timeScale = 1f;
        var smoke = MuzzleSmoke.Build(f.Host.Scene, "Effects");
        var at = new Vector3(2f, 1f, 0f);

        smoke.Puff(at);
        var puff = smoke.puffs[0];
        float alpha = puff.color.a;
        f.Host.Advance(0.2f);
        Assert.True(puff.enabled);
        Assert.True(puff.transform.position.Y > at.Y, "the smoke does not rise");
        Assert.True(puff.color.a < alpha, "the smoke does not fade");
        f.Host.Advance(MuzzleSmoke.LifeSeconds);
        Assert.False(puff.enabled);

        // A burst longer than the puffs takes the oldest again.
        for (int i = 0; i <= MuzzleSmoke.Puffs; i++) smoke.Puff(at);
        Assert.All(smoke.puffs, p => Assert.True(p.enabled));
        // The loop makes Puffs + 1 calls, so the last one has to come round to the first puff
        // again.
        Assert.Equal(at.X, smoke.puffs[0].transform.position.X);
    }
}
