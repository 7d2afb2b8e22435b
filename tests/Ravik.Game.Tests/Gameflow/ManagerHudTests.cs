/*
 * Checks that Manager copies the run's numbers from GameVars into the counter texts once per
 * frame. Tests change the numbers, step the host and read the texts, so a change shows only after
 * a step. The pause flag stops the copying, and super mode blanks the ammunition text.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class ManagerHudTests
{
    /// <summary>
    /// Super mode wins over the infinite magazine, which in turn wins over the number of rounds.
    /// </summary>
    [Theory]
    [InlineData(12, false, false, "12")]
    [InlineData(0, false, false, "0")]
    [InlineData(0, true, false, "\u221E")]
    [InlineData(30, false, true, "")]
    [InlineData(0, true, true, "")]
    public void Ammunition_counter_shows_rounds_infinity_or_nothing_in_super_mode(int magazine, bool infinite, bool super, string shown)
    {
        using var f = new MetaFixture();
        f.Vars.magazine = magazine;
        f.Vars.isInfiniteMagazine = infinite;
        f.Vars.IS_SUPER_SAYAN = super;

        f.Host.Step();

        Assert.Equal(shown, f.Manager.ammoCountTxt!.text);
    }

    [Fact]
    public void Counters_follow_the_run_and_rebuild_a_text_only_when_its_number_changes()
    {
        using var f = new MetaFixture();
        var m = f.Manager;
        // Above the runtime's cache of small number texts, so a rebuilt text is a new string.
        f.Vars.magazine = 480;
        f.Vars.kills = 1203;
        f.Vars.starCount = 777;
        f.Host.Step();
        Assert.Equal(("480", "1203", "777"), (m.ammoCountTxt!.text, m.killsCountTxt!.text, m.starText!.text));

        string ammo = m.ammoCountTxt.text, stars = m.starText.text;
        f.Vars.kills = 1204;
        f.Host.Step(3);
        Assert.Equal("1204", m.killsCountTxt.text);
        // Same compares references: an equal but newly built string would fail, which shows that
        // unchanged counters are not rebuilt each frame.
        Assert.Same(ammo, m.ammoCountTxt.text);
        Assert.Same(stars, m.starText.text);

        // A text rewritten elsewhere is put right, and a number that comes back is shown again.
        m.starText.text = "x";
        // Super mode blanks the ammunition text while the magazine stays at 480. Comparing only
        // the number would miss that the text has to be written again afterwards.
        f.Vars.IS_SUPER_SAYAN = true;
        f.Host.Step();
        f.Vars.IS_SUPER_SAYAN = false;
        f.Host.Step();
        Assert.Equal(("480", "777"), (m.ammoCountTxt.text, m.starText.text));
    }

    [Fact]
    public void Paused_game_leaves_the_counters_alone()
    {
        using var f = new MetaFixture();
        f.Vars.kills = 5;
        f.Host.Step();
        // Only the flag is set here, so frames still run while the kill count moves from 5 to 6.
        f.Manager.gameIsPaused = true;
        f.Vars.kills = 6;
        f.Host.Step();
        Assert.Equal("5", f.Manager.killsCountTxt!.text);
    }
}
