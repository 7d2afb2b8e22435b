namespace Ravik.Game;

// The big boss's fight as the run sees it: its call, the frame of the fight (dim street, black bars, the status
// panel with its title), and its end, which schedules the next boss. What the boss itself does is Enemy.Boss.cs.
public partial class GameVars
{
    /// <summary>The first boss of a run while the tutorial is unfinished.</summary>
    public const float FirstBossDelayTutorial = 40f;
    /// <summary>The world nearly stops for the fight.</summary>
    public const float BossGroundSpeed = 0.00055f;
    public const float BossBarsFadeSeconds = 1f;
    /// <summary>The health bar's colour at the start of each fight (0-255 channels).</summary>
    public static readonly Color BossBarColor = new(118f, 113f, 141f, 255f);
    public const string BossLevelPrefix = "LEVEL ";
    static readonly NumberLabels BossLevelLabels = new(BossLevelPrefix, 64);

    /// <summary>Seconds from the run start to its first boss.</summary>
    public float FirstBigBossDelay()
    {
        if (Manager.instance.taposNaAngTutorial == 0) return FirstBossDelayTutorial;
        return gameOverCount == 0 ? orbixTools.randomInt(50, 60) : orbixTools.randomInt(90, 100);
    }

    /// <summary>Seconds from a boss's death to the next one: longer once the player has met a boss past the first.</summary>
    public int NextBigBossDelay() => overAllBigBossBest > 1 ? orbixTools.randomInt(140, 155) : orbixTools.randomInt(95, 100);

    /// <summary>The big boss comes: boss music, the street dims, the panel shows its title, the boss walks in.</summary>
    public void generateBigBoss()
    {
        var manager = Manager.instance;
        var sounds = SoundSystem.instance;
        sounds?.StopAllSounds();
        sounds?.playBigBossMusic();

        var hero = ravik;
        if (hero != null && !hero.is_charging_superSayan) hero.playStandingIdleAnim();

        dimBoss?.SetActive(true);
        var panel = manager.bigBossSettings;
        panel.bigBossStats?.SetActive(true);
        if (sideBlackUp != null) orbixTools.fadeAlphaImage(sideBlackUp.gameObject, BossBarsFadeSeconds, 1f);
        if (sideBlackDown != null) orbixTools.fadeAlphaImage(sideBlackDown.gameObject, BossBarsFadeSeconds, 1f);

        var fill = panel.healthBarFill;
        if (fill != null)
        {
            fill.fillAmount = 1f;
            orbixTools.changeColorImage(BossBarColor, fill);
        }

        PlayBossTitle(panel);
        if (panel.bigbossLevelTxt != null) panel.bigbossLevelTxt.text = BossLevelLabels[BIG_BOSS_LEVEL];

        groundSpeed = BossGroundSpeed;
        if (sounds != null) sounds.playAudioClip(sounds.bigBossApear, BigBoss.AppearVolume, false);
        manager.bigBoss?.SetActive(true);

        BIG_BOSS_IS_ON = true;
        bigBossNotOnScene = false;
        cancelAllBonusWeaponGen();

        StoreBigBossBest();

        // A boss met with the bare handgun brings a crate at once.
        if (isUsingMainHandgun && !IS_SUPER_SAYAN && GameObject.FindWithTag(Ravik.TagBonusWeapon) == null) genAnotherBonusWeapon();
    }

    /// <summary>The line springs open, the name follows, and both fold away again while the fight starts.</summary>
    static void PlayBossTitle(Manager.BigBossSettings panel)
    {
        var line = panel.bigbossUILine;
        var name = panel.bigBossNameTxt;
        if (line != null)
        {
            orbixTools.setScaleY(line, 0f);
            orbixTools.tweenScale(line, 2f, 1f, 1.2f, 0f, "elastic", true);
            orbixTools.tweenScale(line, 1f, 1f, 0f, 2.33f, "expo", false);
        }
        if (name != null)
        {
            orbixTools.setScaleY(name, 0f);
            orbixTools.tweenScale(name, 2f, 1f, 1.2f, 0.33f, "elastic", true);
            orbixTools.tweenScale(name, 1f, 1f, 0f, 2f, "expo", false);
        }
    }

    /// <summary>The lifetime best boss level rises as soon as a boss of a new level appears.</summary>
    void StoreBigBossBest()
    {
        string key = SaveKeys.For(BigBossBestKey, saveFileName);
        if (PlayerPrefs.GetInt(key) >= BIG_BOSS_LEVEL) return;
        PlayerPrefs.SetInt(key, BIG_BOSS_LEVEL);
        overAllBigBossBest = PlayerPrefs.GetInt(key);
    }

    /// <summary>The boss has died: the street comes back to life and the next boss is on its way.</summary>
    public void bigBossDead()
    {
        BIG_BOSS_IS_ON = false;
        dimBoss?.SetActive(false);
        var sounds = SoundSystem.instance;
        sounds?.StopAllSounds();
        sounds?.playGameplayMusic();

        var hero = ravik;
        if (hero != null && hero.is_charging_superSayan) hero.STOP_CHARGE_SUPER_SAYAN();
        getBackToWalkRavik();
        if (hero != null && IS_SUPER_SAYAN_3) hero.StopRapidWave();

        if (sideBlackUp != null) orbixTools.fadeAlphaImage(sideBlackUp.gameObject, BossBarsFadeSeconds, 0f);
        if (sideBlackDown != null) orbixTools.fadeAlphaImage(sideBlackDown.gameObject, BossBarsFadeSeconds, 0f);
        Manager.instance.bigBossSettings.bigBossStats?.SetActive(false);

        Invoke(nameof(generateBigBoss), NextBigBossDelay());
    }

}
