/*
 * Checks layering by index in the draw list that UISystem collects, where a later index draws on
 * top. Each case forces one dialog, the subtitle panel and the controls active together, then
 * compares the index ranges Positions finds for them.
 */
using Ravik.Game.Scenes;

namespace Ravik.Game.Tests.SceneTests;

/// <summary>Where the subtitles sit in the interface's draw order: over the run's controls, under every dialog.</summary>
public class SubtitleOrderTests
{
    // Draw positions of the graphics of an object and everything beneath it.
    static List<int> Positions(List<Graphic> drawn, GameObject root)
    {
        var found = new List<int>();
        for (int i = 0; i < drawn.Count; i++)
        {
            // Climbing the parents counts a graphic at any depth under root, and the break adds
            // its index once.
            for (var t = drawn[i].transform; t != null; t = t.parent)
                if (t.gameObject == root) { found.Add(i); break; }
        }
        return found;
    }

    [Theory]
    [InlineData(PauseScreens.PauseScreenName)]
    [InlineData(PauseScreens.PauseMenuName)]
    [InlineData(GameOverScreen.PanelName)]
    [InlineData(StatsScreen.ScreenName)]
    [InlineData(ShopScreen.Root)]
    [InlineData(ExitScreen.ExitScreenName)]
    public void Subtitles_draw_over_the_controls_and_under_every_dialog(string dialog)
    {
        using var g = new GameSceneHost();
        g.Host.Advance(1f);
        var subtitle = g.Find("SubtitlePanel");
        subtitle.SetActive(true);
        var controls = g.Find(Hud.ControlsName);
        controls.SetActive(true);
        var screen = g.Find(dialog);
        for (var t = screen.transform; t != null; t = t.parent) t.gameObject.SetActive(true);

        var drawn = new List<Graphic>();
        g.Scene.GetSystem<UISystem>().CollectDrawList(drawn);
        var sub = Positions(drawn, subtitle);
        var over = Positions(drawn, screen);
        // Max and Min throw on an empty list, so both ranges must have entries first.
        Assert.NotEmpty(sub);
        Assert.NotEmpty(over);

        // The ranges may not overlap: subtitles at 40 to 42 pass with a dialog starting at 43, and
        // fail with one starting at 42.
        Assert.True(sub.Max() < over.Min(), $"the subtitles draw over {dialog}: {string.Join(",", g.Scene.GetSystem<UISystem>().Canvases.Select(c => c.name + c.sortingOrder))}");
        Assert.True(Positions(drawn, controls).Max() < sub.Min(), "the subtitles draw under the controls");
    }
}
