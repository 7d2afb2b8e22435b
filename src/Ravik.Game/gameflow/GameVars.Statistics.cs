namespace Ravik.Game;

// Lifetime statistics, the badge-balance saver and the pointer-hint flag.
public partial class GameVars
{
    const string KillsKey = "ov_kills";
    const string BlastDeathsKey = "ov_badges";
    const string StabbedKey = "ov_nasaksak";
    const string PunchedKey = "ov_nasuntok";
    const string HollowBlockKey = "ov_nahaloblaks";
    const string RunOverKey = "ov_nasagasaan";
    const string StonedKey = "ov_nabato";
    const string BigBossBestKey = "ov_bigBossBest";
    const string BadgeKey = "pandorbadge";
    const string ArrowHintKey = "turoArrow2";

    /// <summary>Reads the nine lifetime counters; absent keys read as 0.</summary>
    public void loadAllStats()
    {
        string slot = saveFileName;
        overAllKills = PlayerPrefs.GetInt(SaveKeys.For(KillsKey, slot));
        overAllBadges = PlayerPrefs.GetInt(SaveKeys.For(BlastDeathsKey, slot));
        overAllNasaksak = PlayerPrefs.GetInt(SaveKeys.For(StabbedKey, slot));
        overAllNasuntok = PlayerPrefs.GetInt(SaveKeys.For(PunchedKey, slot));
        overAllNahaloblaks = PlayerPrefs.GetInt(SaveKeys.For(HollowBlockKey, slot));
        overAllNasagasaan = PlayerPrefs.GetInt(SaveKeys.For(RunOverKey, slot));
        overAllNabato = PlayerPrefs.GetInt(SaveKeys.For(StonedKey, slot));
        overAllBigBossBest = PlayerPrefs.GetInt(SaveKeys.For(BigBossBestKey, slot));
        overAllBestScore = PlayerPrefs.GetInt(SaveKeys.For(HighScoreKey, slot));
    }

    /// <summary>Writes the lifetime counters; the best score has its own writer at game over.</summary>
    public void saveAllStats()
    {
        string slot = saveFileName;
        PlayerPrefs.SetInt(SaveKeys.For(KillsKey, slot), overAllKills);
        PlayerPrefs.SetInt(SaveKeys.For(BlastDeathsKey, slot), overAllBadges);
        PlayerPrefs.SetInt(SaveKeys.For(StabbedKey, slot), overAllNasaksak);
        PlayerPrefs.SetInt(SaveKeys.For(PunchedKey, slot), overAllNasuntok);
        PlayerPrefs.SetInt(SaveKeys.For(HollowBlockKey, slot), overAllNahaloblaks);
        PlayerPrefs.SetInt(SaveKeys.For(RunOverKey, slot), overAllNasagasaan);
        PlayerPrefs.SetInt(SaveKeys.For(StonedKey, slot), overAllNabato);
        PlayerPrefs.SetInt(SaveKeys.For(BigBossBestKey, slot), overAllBigBossBest);
    }

    // The end-of-run fold. overAllBadges counts blast deaths, whatever its name says. The sums stop at the largest
    // integer: a stored value can be anything, and a wrapped counter would show a negative lifetime.
    void foldRunIntoStats()
    {
        overAllKills = SaturatingAdd(overAllKills, kills);
        overAllBadges = SaturatingAdd(overAllBadges, st_naGranada);
        overAllNasaksak = SaturatingAdd(overAllNasaksak, st_nasaksak);
        overAllNasuntok = SaturatingAdd(overAllNasuntok, st_nasuntok);
        overAllNahaloblaks = SaturatingAdd(overAllNahaloblaks, st_nahaloblaks);
        overAllNabato = SaturatingAdd(overAllNabato, st_nabato);
        overAllNasagasaan = SaturatingAdd(overAllNasagasaan, st_nasagasaan);
    }

    static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Statistics button: reloads the counters and fills the nine texts in the screen's order.</summary>
    public void showStatsScreen()
    {
        statscreen?.SetActive(true);
        loadAllStats();
        SetStat(0, overAllKills);
        SetStat(1, overAllBadges);
        SetStat(2, overAllNasuntok);
        SetStat(3, overAllNahaloblaks);
        SetStat(4, overAllNasaksak);
        SetStat(5, overAllBigBossBest);
        SetStat(6, overAllBestScore);
        SetStat(7, overAllNabato);
        SetStat(8, overAllNasagasaan);
        SoundSystem.instance?.playAudioClip(SoundSystem.instance.sound_punch, 1f, false);
        mobileAds?.HideBannerAds();
    }

    void SetStat(int index, int value)
    {
        if (index < txtStats.Length && txtStats[index] is { } text) text.text = value.ToString();
    }

    public void closeStatsScreen()
    {
        statscreen?.SetActive(false);
        mobileAds?.ShowBannerAds();
    }

    /// <summary>Stores the badge balance, tamper-checked; called after every change of the balance.</summary>
    public void saved_pandorBadge()
    {
        SecurePrefs.SetInt(SaveKeys.For(saveFileName, BadgeKey), Manager.instance.PANDOR_BADGE);
    }

    /// <summary>Dismisses the pointer hint for good.</summary>
    public void saveArrowTuroUpgrade()
    {
        SecurePrefs.SetInt(SaveKeys.For(saveFileName, ArrowHintKey), 1);
        GameObject.FindWithTag("arrowLiet2")?.SetActive(false);
    }

    /// <summary>1 once the pointer hint has been dismissed; 0 when absent or tampered.</summary>
    public int getSaveArrowTuroUpgrade() => SecurePrefs.GetInt(SaveKeys.For(saveFileName, ArrowHintKey));
}
