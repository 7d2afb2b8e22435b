/*
 * Disposes the scene in the middle of a run and on the menu, then reads the store, which outlives
 * it. Only the interrupted run may change the statistics.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

public class QuitMidRunTests
{
    [Fact]
    public void Closing_the_game_in_the_middle_of_a_run_counts_it_as_a_game_over_for_the_statistics()
    {
        var store = new MemoryPreferenceStore();
        // Declared outside the block, because the checks need both values after the scene is gone.
        string slot;
        int score;
        using (var g = new GameSceneHost(store))
        {
            g.Host.Advance(GameScene.LoadingScreenSeconds + 0.5f);
            g.Scene.MakeCurrent();
            g.Vars.startNow(true);
            g.Host.Advance(1f);
            g.Vars.kills = 7;
            slot = g.Vars.saveFileName;
            // The expected score is kills times the boss level, read while the scene still exists.
            score = 7 * g.Vars.BIG_BOSS_LEVEL;
            // Still zero during the run, so the 7 found afterwards must have been written by the
            // closing.
            Assert.Equal(0, store.GetInt("ov_kills" + slot, 0));
        }

        Assert.Equal(7, store.GetInt("ov_kills" + slot, 0));
        // The run's score is the new best, as a game over would have made it.
        Assert.Equal(score, store.GetInt("highScore" + slot, 0));
    }

    [Fact]
    public void Closing_on_the_menu_changes_no_statistic()
    {
        var store = new MemoryPreferenceStore();
        string slot;
        using (var g = new GameSceneHost(store))
        {
            g.Host.Advance(GameScene.LoadingScreenSeconds + 0.5f);
            slot = g.Vars.saveFileName;
        }
        Assert.Equal(0, store.GetInt("ov_kills" + slot, 0));
    }
}
