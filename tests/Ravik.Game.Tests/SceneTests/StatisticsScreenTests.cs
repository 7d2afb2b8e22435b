using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>The statistics screen after runs played by the bot: each row counts what its label says.</summary>
public class StatisticsScreenTests
{
    // Rows of the ways the hero went down: punched, hollow block, stabbed, stone, run over.
    static readonly int[] HeroDeathRows = { 2, 3, 4, 7, 8 };
    const int KillsRow = 0, BlownUpRow = 1;

    [Fact]
    public void After_played_runs_the_rows_of_the_heros_deaths_add_up_to_the_game_overs()
    {
        var store = new MemoryPreferenceStore();
        var report = Simulation.Run(new SimulationOptions { Seconds = 600, Seed = 5, WarmupSeconds = 1, Store = store, DebugLoadout = true });
        Assert.True(report.GameOvers >= 3, $"only {report.GameOvers} game overs");
        Assert.Equal(0, report.Exceptions);

        using var g = new GameSceneHost(store);
        g.Host.Advance(1f);
        g.Host.ClickButton(MainMenuScreen.StatsButton);
        int Row(int i) => int.Parse(g.Find("Row" + i).transform.Find("Value")!.gameObject.GetComponent<UIText>()!.text);
        string Label(int i) => g.Find("Row" + i).transform.Find("Label")!.gameObject.GetComponent<UIText>()!.text;

        // Every game over but those in a boss fight (the boss's bite counts no way of dying) is in these rows; a
        // second enemy that reaches the fallen hero plays its attack and counts too.
        Assert.InRange(HeroDeathRows.Sum(Row), report.GameOvers - report.GameOversInBossFights, report.GameOvers * 3);
        // The blast row counts criminals the player blew up: some of the kills, never a way the hero died.
        Assert.InRange(Row(BlownUpRow), 1, Row(KillsRow));
        Assert.StartsWith("Criminals", Label(BlownUpRow));
        Assert.Empty(g.Problems);
    }
}
