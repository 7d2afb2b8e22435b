/*
 * Lets a bot play a seeded game on a crowded street and requires that host.Step allocates no
 * managed memory after 2,400 warm-up frames. In each frame the bot and HeavyStreet act first, then
 * the thread's allocation counter is read on both sides of the step. Only frames reported as heavy
 * are added up.
 */
using Ravik.Game.Scenes;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.World;

public class SteadyPlayAllocationTests
{
    // Allocation counts, unlike times, repeat exactly for one seed, so the zero is checked here; the time budgets
    // live in the game benchmark.
    [Fact]
    public void A_crowded_street_allocates_nothing_once_the_scene_is_warm()
    {
        using var guard = new LogGuard();
        bool wasWriting = EngineLog.Current.WriteToStandardError;
        EngineLog.Current.WriteToStandardError = false;
        using var host = new GameHost(new GameHostOptions
        {
            Seed = 5,
            Store = new MemoryPreferenceStore(),
            Build = GameScene.Build,
            ConfigureServices = s =>
            {
                s.Set<IAdService>(new FakeAdService { AutoComplete = true });
                s.Set<IMobileAdsService>(new FakeMobileAdsService { AutoComplete = true });
            },
        });
        var bot = new AutoplayBot(host, 5);
        var street = new HeavyStreet();
        const int warmup = 2400, measured = 1200;
        long bytes = 0;
        int heavyFrames = 0, phaseFrames0 = 0, phaseFrames1 = 0;
        for (int frame = 1; frame <= warmup + measured; frame++)
        {
            bot.Update();
            bool heavy = street.Prepare();
            // Runs once, ahead of the last warm-up step, so its own allocations stay outside the
            // measurement.
            if (frame == warmup) MessageDispatcher.FinishPreparing();
            // Read after the bot and street have done their work, so their allocations are not
            // charged to the game.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (frame <= warmup || !heavy) continue;
            bytes += a1 - a0;
            heavyFrames++;
            if (street.Phase == 0) phaseFrames0++; else phaseFrames1++;
        }
        EngineLog.Current.WriteToStandardError = wasWriting;

        // Zero bytes would prove little over few frames, so more than 600 must be heavy and both
        // phases must occur.
        Assert.True(heavyFrames > measured / 2, $"only {heavyFrames} frames of heavy play");
        Assert.True(phaseFrames0 > 0 && phaseFrames1 > 0, $"phases {phaseFrames0} / {phaseFrames1}");
        Assert.Equal(0, bytes);
    }
}
