using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Explosives;

public class EffectTests
{
    static float Seconds(ExplosivesFixture f) => f.StepCount * ExplosivesFixture.StepSeconds;

    [Theory]
    [InlineData(PoolTypes.Explotion, 0f, 0f, ExplosivePrefabs.ExplotionShake)]
    [InlineData(PoolTypes.BigExplotion, 0f, 0f, ExplosivePrefabs.BigExplotionShake)]
    // The motorcycle takes its blast 0.5 left of and 2.5 below itself; the blast is drawn back around the bike.
    [InlineData(PoolTypes.Explotion2, -0.5f, -2.5f, ExplosivePrefabs.ExplotionShake)]
    [InlineData(PoolTypes.IceWave, 0f, -1f, 0f)]
    public void Blasts_touch_enemies_under_their_own_name_shake_the_screen_and_go_back_when_their_clip_ends(string type, float dx, float dy, float shake)
    {
        using var f = new ExplosivesFixture();
        var enemy = f.Target(2f);
        int copies = f.Waiting(type);

        for (int use = 0; use < 2; use++)
        {
            float taken = Seconds(f);
            var blast = f.Take(type, 2f + dx, -2.2f + dy);
            // The clip sends it back when it enters the frame that calls the return.
            var clip = blast.GetComponent<SpriteAnimator>()!.currentClip!;
            int last = clip.events.Single(e => e.methodName == nameof(explotion.balikSaPool)).frameIndex;
            float over = clip.frames.Take(last).Sum(fr => fr.duration);
            f.Step();
            Assert.Equal(shake > 0f, f.Shaker.isTurnOn);
            Assert.Contains((type, "Untagged"), enemy.touches);

            Assert.True(f.StepUntil(() => !blast.activeSelf, 500));
            // Gone when its clip has played through, the second time as the first.
            Assert.InRange(Seconds(f) - taken, over, over + 2 * ExplosivesFixture.StepSeconds);
            Assert.Equal(copies, f.Waiting(type));
            enemy.touches.Clear();
        }
        f.Host.Advance(1f);
        Assert.False(f.Shaker.isTurnOn);
    }

    [Theory]
    [InlineData(false, fire.BurnSeconds)]
    [InlineData(true, fire.DrumBurnSeconds)]
    public void Fire_patch_springs_up_burns_then_shrinks_back_into_the_pool(bool afterDrum, float burn)
    {
        using var f = new ExplosivesFixture();
        var enemy = f.Target(1f);
        f.Vars.isFireDrumWave = afterDrum;
        int copies = f.Waiting(PoolTypes.FireWave);
        float lit = Seconds(f);
        var patch = f.Take(PoolTypes.FireWave, 1f, ExplosivesFixture.WalkLine);
        Assert.Equal(0f, patch.transform.localScale.X);

        f.Host.Advance(fire.GrowSeconds + 0.05f);
        Assert.Equal(fire.FullScale, patch.transform.localScale.X, 3);
        Assert.Equal(fire.FullScale, patch.transform.localScale.Y, 3);
        Assert.Contains(("fireWave", "fireWave"), enemy.touches);

        // The flag is read when the patch is lit, not while it burns.
        f.Vars.isFireDrumWave = !afterDrum;
        f.Host.Advance(lit + burn - 0.05f - Seconds(f));
        Assert.Equal(fire.FullScale, patch.transform.localScale.X, 3);
        f.Host.Advance(1f);
        Assert.InRange(patch.transform.localScale.X, fire.FadeScale + 0.01f, fire.FullScale - 0.01f);

        Assert.True(f.StepUntil(() => !patch.activeSelf, 200));
        Assert.InRange(Seconds(f) - lit, burn + fire.FadeSeconds, burn + fire.FadeSeconds + 2 * ExplosivesFixture.StepSeconds);
        Assert.Equal(copies, f.Waiting(PoolTypes.FireWave));
    }

    [Fact]
    public void A_patch_swept_off_mid_shrink_is_returned_once_and_burns_its_full_time_when_lit_again()
    {
        using var f = new ExplosivesFixture();
        int copies = f.Waiting(PoolTypes.FireWave);
        var patch = f.Take(PoolTypes.FireWave, 0f, ExplosivesFixture.WalkLine);
        f.Host.Advance(fire.BurnSeconds + 1f);

        // The return to the menu sweeps every patch; a second call finds it already back.
        var component = patch.GetComponent<fire>()!;
        component.pool();
        component.pool();
        Assert.Equal(copies, f.Waiting(PoolTypes.FireWave));

        // Take them all: the swept patch comes back lit anew, and the old shrink does not cut it short.
        var all = Enumerable.Range(0, copies).Select(_ => f.Take(PoolTypes.FireWave, 0f, ExplosivesFixture.WalkLine)).ToList();
        Assert.Contains(patch, all);
        f.Host.Advance(fire.FadeSeconds + 0.5f);
        Assert.True(patch.activeSelf);
        Assert.Equal(fire.FullScale, patch.transform.localScale.X, 3);
    }

    [Fact]
    public void The_return_to_the_menu_puts_out_every_fire_patch()
    {
        using var f = new ExplosivesFixture(withEnemies: true);
        int copies = f.Waiting(PoolTypes.FireWave);
        var burning = f.Take(PoolTypes.FireWave, 1f, ExplosivesFixture.WalkLine);
        f.Host.Advance(fire.BurnSeconds + 0.5f);
        var young = f.Take(PoolTypes.FireWave, 3f, ExplosivesFixture.WalkLine);

        f.Vars.restartGame();
        f.Vars.restartGame();

        Assert.False(burning.activeSelf);
        Assert.False(young.activeSelf);
        Assert.Equal(copies, f.Waiting(PoolTypes.FireWave));
        f.Host.Advance(fire.DrumBurnSeconds + fire.FadeSeconds);
        Assert.Equal(copies, f.Waiting(PoolTypes.FireWave));
    }

    [Fact]
    public void Pool_copies_sleep_until_handed_out()
    {
        // Copies that woke while the pool built them would arm their timers and later return themselves a second time.
        using var f = new ExplosivesFixture();
        f.Host.Advance(3f);

        foreach (var (type, copies) in ExplosivePrefabs.Copies) Assert.Equal(copies, f.Waiting(type));
        Assert.False(f.Vars.isFireDrumWave);
        Assert.Equal("fireWave", f.Pool.pooledObjects![Array.FindIndex(f.Pool.objectPrefabs, p => p!.Name == PoolTypes.FireWave)][0].tag);
    }
}
