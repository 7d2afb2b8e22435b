/*
 * Checks the score, the best score and its street marker, and the counters kept across runs. The
 * tests seed a MemoryPreferenceStore, play a run through RunFixture by setting the run's counters
 * on GameVars, end it and compare what is stored or shown. GameOver updates the score and lifetime
 * counters at once, while the best score follows only when the game-over panel appears a little
 * over 3 seconds later. The badge balance and the hint flag go through SecurePrefs, which pairs a
 * value with a check entry.
 */
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Gameflow;

public class StatisticsTests
{
    const string Slot = RunFixture.Slot;

    // Lifetime keys in the order of the run counters of a run (kills, blast deaths, stab, punch, hollow block, stone, run over).
    static readonly string[] FoldKeys = { "ov_kills", "ov_badges", "ov_nasaksak", "ov_nasuntok", "ov_nahaloblaks", "ov_nabato", "ov_nasagasaan" };

    /// <summary>
    /// The score is kills times boss level: 12 x 3 = 36 and 10 x 3 = 30. Blast deaths add nothing
    /// to it, as the last row shows with 7 kills, 7 blast deaths and a score of 7.
    /// </summary>
    [Theory]
    // kills, boss level, blast deaths, ended by (index into the five attack counters or -1), expected score
    [InlineData(12, 3, 0, 4, 36)]
    [InlineData(10, 3, 2, -1, 30)]
    [InlineData(0, 1, 0, 0, 0)]
    [InlineData(7, 1, 7, 1, 7)]
    public void Game_over_scores_kills_times_the_boss_level_and_folds_the_run_into_the_stored_lifetime_counters(
        int kills, int level, int blastDeaths, int endedBy, int expectedScore)
    {
        var store = new MemoryPreferenceStore();
        // Each key starts from a different number, so a count added to the wrong key shows up. In
        // the first row ov_kills goes from 100 to 112 and ov_nasagasaan from 106 to 107.
        for (int i = 0; i < FoldKeys.Length; i++) store.SetInt(FoldKeys[i] + Slot, 100 + i);
        store.SetInt("ov_bigBossBest" + Slot, 4);
        using var f = new RunFixture(store).Launch(badges: 17);
        f.StartRun();
        var v = f.Vars;
        v.kills = kills;
        v.BIG_BOSS_LEVEL = level;
        v.st_naGranada = blastDeaths;
        int[] attacks = new int[5];
        // An index of -1 leaves the five attack counters at 0, for a run that none of them ended.
        if (endedBy >= 0) attacks[endedBy] = 1;
        (v.st_nasaksak, v.st_nasuntok, v.st_nahaloblaks, v.st_nabato, v.st_nasagasaan) =
            (attacks[0], attacks[1], attacks[2], attacks[3], attacks[4]);

        f.GameOver();

        Assert.Equal(expectedScore, v.score);
        Assert.Equal(expectedScore.ToString(), v.scoreText!.text);
        // Must stay in the order of FoldKeys, since the two are compared index by index. The blast
        // deaths land in ov_badges.
        int[] runCounts = { kills, blastDeaths, attacks[0], attacks[1], attacks[2], attacks[3], attacks[4] };
        for (int i = 0; i < FoldKeys.Length; i++) Assert.Equal(100 + i + runCounts[i], f.Stored(FoldKeys[i] + Slot));
        // The stored best of 4 is above the boss level of every row, so it has to survive the game
        // over.
        Assert.Equal(4, f.Stored("ov_bigBossBest" + Slot));
        // The game over also stores the badge balance, through SecurePrefs and with the slot in
        // front of the name.
        Assert.Equal(17, SecurePrefsReader.GetInt(f, Slot + "pandorbadge"));
        // Keys are joined to this slot only.
        Assert.False(store.HasKey("ov_kills"));
    }

    [Fact]
    public void Lifetime_counters_stop_at_the_largest_integer_instead_of_wrapping()
    {
        var store = new MemoryPreferenceStore();
        // One below the maximum, so adding 5 would wrap to a negative number if the sum were not
        // capped.
        for (int i = 0; i < FoldKeys.Length; i++) store.SetInt(FoldKeys[i] + Slot, int.MaxValue - 1);
        using var f = new RunFixture(store).Launch();
        f.StartRun();
        var v = f.Vars;
        (v.kills, v.st_naGranada, v.st_nasaksak, v.st_nasuntok, v.st_nahaloblaks, v.st_nabato, v.st_nasagasaan) = (5, 5, 5, 5, 5, 5, 5);

        f.GameOver();

        for (int i = 0; i < FoldKeys.Length; i++) Assert.Equal(int.MaxValue, f.Stored(FoldKeys[i] + Slot));
    }

    [Fact]
    public void The_statistics_screen_reloads_and_shows_the_nine_values_in_order()
    {
        var store = new MemoryPreferenceStore();
        using var f = new RunFixture(store).Launch();
        // The order of the labels on the screen, which is not that of FoldKeys: here punch and
        // hollow block come before stab.
        string[] keys = { "ov_kills", "ov_badges", "ov_nasuntok", "ov_nahaloblaks", "ov_nasaksak", "ov_bigBossBest", "highScore", "ov_nabato", "ov_nasagasaan" };
        // Written after the first frame: the screen shows what is stored now, not what was loaded.
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i] + Slot, 11 * (i + 1));

        f.Vars.showStatsScreen();

        Assert.True(f.Vars.statscreen!.activeSelf);
        // The values run from 11 to 99 and are all different, so two swapped labels cannot pass.
        for (int i = 0; i < 9; i++) Assert.Equal((11 * (i + 1)).ToString(), f.Vars.txtStats[i]!.text);
        f.Vars.closeStatsScreen();
        Assert.False(f.Vars.statscreen.activeSelf);
    }

    /// <summary>
    /// An equal score is no new best (20 against 20), one more is (21). With no best stored, a
    /// score of 1 is enough.
    /// </summary>
    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(20, 21, true)]
    [InlineData(0, 1, true)]
    [InlineData(5, 0, false)]
    public void Only_a_greater_score_is_a_new_best_and_it_is_stored_when_the_panel_appears(int best, int kills, bool newBest)
    {
        var store = new MemoryPreferenceStore();
        // For a best of 0 the key is left out altogether, so that the HasKey check below can tell
        // "nothing stored" from a stored 0.
        if (best > 0) store.SetInt("highScore" + Slot, best);
        using var f = new RunFixture(store).Launch();
        f.StartRun();
        // A fresh run is at boss level 1, so the kills are also the score.
        f.Vars.kills = kills;
        f.GameOver();

        // The panel comes up between 3.2 and 3.4 s after the game over; until then the old best
        // still counts.
        f.Host.Advance(3.2f);
        Assert.False(f.Vars.gameOverUIscreen!.activeSelf);
        Assert.Equal(best, f.Vars.highscore);

        f.Host.Advance(0.2f);
        int expected = newBest ? kills : best;
        Assert.True(f.Vars.gameOverUIscreen.activeSelf);
        Assert.Equal(expected, f.Vars.highscore);
        Assert.Equal(newBest, f.Vars.newBestText!.gameObject.activeSelf);
        Assert.Equal(newBest ? kills : best, f.Stored("highScore" + Slot));
        Assert.Equal(newBest || best > 0, store.HasKey("highScore" + Slot));
        Assert.Equal("BEST IS " + expected, f.Vars.bestText!.text);
    }

    [Fact]
    public void The_new_best_label_of_an_earlier_game_over_is_hidden_again()
    {
        using var f = new RunFixture().Launch();
        f.PlayRun(kills: 3);
        Assert.True(f.Vars.newBestText!.gameObject.activeSelf);
        // The second run scores 2 against the best of 3 just set, so the label left on by the
        // first must be switched off.
        f.StartRun();
        f.Vars.kills = 2;
        f.GameOver();
        f.Host.Advance(3.5f);
        Assert.False(f.Vars.newBestText.gameObject.activeSelf);
        Assert.Equal("BEST IS 3", f.Vars.bestText!.text);
    }

    [Fact]
    public void With_no_best_score_the_marker_never_moves()
    {
        using var f = new RunFixture().Launch();
        f.StartRun();
        // 50 would be far past the margin if a missing best were treated as 0 and compared.
        f.Vars.kills = 50;
        f.Host.Advance(5f);
        Assert.False(f.Marker.isDone);
        Assert.Equal(14f, f.Marker.transform.position.X);
    }

    [Fact]
    public void The_marker_is_released_at_the_first_check_after_the_score_beats_the_best_by_more_than_five()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("highScore" + Slot, 20);
        using var f = new RunFixture(store).Launch();
        f.StartRun();
        var marker = f.Marker;

        // 25 is exactly five above the best of 20, and the margin must be exceeded, so the checks
        // during the next 3.2 s leave the marker alone.
        f.Vars.kills = 25;
        f.Host.Advance(3.2f);
        Assert.False(marker.isDone);
        Assert.Equal(20, marker.score);
        Assert.Equal(14f, marker.transform.position.X);

        f.Vars.kills = 26;
        f.Host.Advance(1.55f);
        Assert.True(marker.isDone);
        // The score of 26 less the margin of five. At 25 the same sum gives 20, which does not
        // pass the best.
        Assert.Equal(21, marker.score);

        // Released: it scrolls left with the street, holds while the street stops (the hero's death stops it),
        // and stays put at -14.
        f.Host.Advance(0.5f);
        float x = marker.transform.position.X;
        Assert.True(x < 14f);
        f.Vars.ravik!.gotoAnimationDead();
        f.Host.Advance(0.5f);
        Assert.Equal(x, marker.transform.position.X);
        // Lets the street run again by hand, because the hero's death has stopped it and nothing
        // would move the marker on.
        f.Vars.stopGroundSpeed = false;
        f.Host.Advance(30f);
        // The marker moves in steps, so it may come to rest slightly beyond -14.
        Assert.InRange(marker.transform.position.X, -14.1f, -14f);

        // A later check does not compute again once released; the next run puts it back.
        f.Vars.kills = 40;
        f.Host.Advance(1.6f);
        Assert.Equal(21, marker.score);
        f.Scene.MakeCurrent();
        f.Vars.startNow(true);
        Assert.False(marker.isDone);
        Assert.Equal(14f, marker.transform.position.X);
        f.Host.Advance(1f);
        Assert.Equal(14f, marker.transform.position.X);
    }

    [Fact]
    public void The_badge_balance_and_the_hint_flag_are_stored_tamper_checked()
    {
        var store = new MemoryPreferenceStore();
        using var f = new RunFixture(store).Launch(badges: 42);
        // The object the hint belongs to is looked up by this tag; saving the flag has to switch
        // it off.
        var hint = new GameObject(f.Scene, "arrow") { tag = "arrowLiet2" };

        f.Vars.saved_pandorBadge();
        Assert.Equal(42, SecurePrefsReader.GetInt(f, Slot + "pandorbadge"));

        Assert.Equal(0, f.Vars.getSaveArrowTuroUpgrade());
        f.Vars.saveArrowTuroUpgrade();
        Assert.Equal(1, f.Vars.getSaveArrowTuroUpgrade());
        Assert.False(hint.activeSelf);

        // Writes past SecurePrefs straight into the store: the value says 1 but its check entry no
        // longer matches, so the read falls back to 0.
        store.SetInt(Slot + "turoArrow2", 1);
        store.SetString(Slot + "turoArrow2_encryption_check", "0");
        Assert.Equal(0, f.Vars.getSaveArrowTuroUpgrade());
    }
}

/// <summary>
/// Reads a checked value from the store of a given fixture. SecurePrefs takes no store argument, so
/// the fixture's scene has to be made current first, or the read could go to another scene's store.
/// </summary>
static class SecurePrefsReader
{
    public static int GetInt(RunFixture f, string key)
    {
        f.Scene.MakeCurrent();
        return SecurePrefs.GetInt(key);
    }
}
