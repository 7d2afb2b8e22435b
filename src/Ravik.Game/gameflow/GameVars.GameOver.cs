using Ravik.Game.Scenes;

namespace Ravik.Game;

// The end of a run and the return to the main menu.
public partial class GameVars
{
    /// <summary>The interstitials one game over asks for.</summary>
    [Flags]
    public enum GameOverAds
    {
        None = 0,
        /// <summary>Load the first service's interstitial.</summary>
        Load = 1,
        /// <summary>Show the first service's interstitial.</summary>
        Show = 2,
        /// <summary>Request the second service's interstitial.</summary>
        RequestSecond = 4,
        /// <summary>Show the second service's interstitial.</summary>
        ShowSecond = 8,
    }

    /// <summary>The cross-promotion screens that a return to the menu opens.</summary>
    [Flags]
    public enum MenuPromotions
    {
        None = 0,
        FirstScreen = 1,
        SecondScreen = 2,
        ThirdScreen = 4,
    }

    // One-shot timers of the run that must not fire into the next one. The repeating star, wave and meter timers
    // keep running and idle on the pause flag until the next run re-arms them.
    static readonly string[] TimersCancelledAtGameOver =
    {
        "genAnotherBonusWeapon", "generateBigBoss", "generateTolvakBonus", "generateVelnoraBonus",
        "generateSorvanBonus", "setCanMotorTrue", "setCanKillerTrue",
        "genEnemySet0", "genEnemySet1", "genEnemySet2", "genEnemySet3",
        "genEnemySet4", "genEnemySet5", "genEnemySet6", "genEnemySet7",
    };

    const float GameOverPanelDelay = 3.3f;
    const float AlingQuendaStartY = 15.97f;
    const float HeroHiddenY = -100f;

    /// <summary>The hero's death ends the run; a second call during the same game over is ignored.</summary>
    public void callGameOver()
    {
        if (isGameOver) return;
        var manager = Manager.instance;

        if (sideBlackUp != null) orbixTools.fadeAlphaImage(sideBlackUp.gameObject, 1f, 0f);
        if (sideBlackDown != null) orbixTools.fadeAlphaImage(sideBlackDown.gameObject, 1f, 0f);
        kakabiliLngNiTolvak = false;

        foreach (var timer in TimersCancelledAtGameOver) CancelInvoke(timer);
        VelnoraFireball.instance?.resetVelnora();

        gameOverCount++;
        CancelInvoke("generateDragonBull");

        manager.gameIsPaused = true;
        isGameOver = true;
        gameOverScreen?.SetActive(true);
        controlsGameObject?.SetActive(false);
        gameStatGameObject?.SetActive(false);
        Invoke(nameof(apearGameOver), GameOverPanelDelay);

        score = kills * BIG_BOSS_LEVEL;
        foldRunIntoStats();
        if (scoreText != null) scoreText.text = NumberLabels.Counts[score];

        wpnWalkSprite?.SetActive(false);
        Invoke(nameof(goAlingQuenda), 0.25f);
        ShopManager.instance?.checkIf3TimesNaLumitawAngLastBuy();

        SoundSystem.instance?.StopAllSounds();
        SoundSystem.instance?.playWreckingballMusic();
        if (alingQuenda != null) orbixTools.setGameObjectY(alingQuenda, AlingQuendaStartY, true);

        if (PlayerPrefs.GetInt(SaveKeys.For(TutorialFinishKey, saveFileName)) == 1) manager.taposNaAngTutorial = 1;

        ShopManager.instance?.checkIfHasNEWonShop();
        saveAllStats();
        saved_pandorBadge();

        showGameOverAds(planGameOverAds());
        poolDragonBalls();
        ravik?.StopSuperSayanChargeForCleaning();

        if (!naShowcaseNaAngSayan3 && manager.isFirstTry == "yes" && gameOverCount >= 2)
        {
            naShowcaseNaAngSayan3 = true;
            PlayerPrefs.SetInt(SaveKeys.For(saveFileName, ShowcaseSayan3Key), 1);
        }

        isCurrentlyOnGameplay = false;
        mobileAds?.ShowBannerAds();
    }

    /// <summary>
    /// Settles the advertising flag at a game over (a stored best of 100 or more switches it on for good) and
    /// gives the interstitials this game over asks for.
    /// </summary>
    public GameOverAds planGameOverAds()
    {
        if (!hasGoodHighScoreShowLotsOfAds && PlayerPrefs.GetInt(SaveKeys.For(HighScoreKey, saveFileName)) >= MAX_SCORE_TO_CHANGEADS)
            hasGoodHighScoreShowLotsOfAds = true;
        return gameOverAdsFor(gameOverCount, hasGoodHighScoreShowLotsOfAds);
    }

    /// <summary>The interstitials of the <paramref name="n"/>th game over of this launch.</summary>
    public static GameOverAds gameOverAdsFor(int n, bool hasGoodHighScore)
    {
        int phase = n % 4;
        var ads = GameOverAds.None;
        if (hasGoodHighScore)
        {
            // One interstitial every game over, the first service's every fourth.
            if (phase == 3) ads |= GameOverAds.Load;
            ads |= phase != 0 ? GameOverAds.ShowSecond : GameOverAds.Show;
        }
        else
        {
            if (phase == 2) ads |= GameOverAds.Load;
            if (phase == 3) ads |= GameOverAds.Show;
            ads |= n % 2 == 1 ? GameOverAds.RequestSecond : GameOverAds.ShowSecond;
        }
        return ads;
    }

    /// <summary>The cross-promotion screens of the return to the menu after the <paramref name="n"/>th game over.</summary>
    public static MenuPromotions promotionScreensFor(int n, bool firstLaunch)
    {
        var screens = MenuPromotions.None;
        if (firstLaunch ? n == 8 : n == 4) screens |= MenuPromotions.FirstScreen;
        if (n == 5) screens |= MenuPromotions.SecondScreen;
        if (firstLaunch ? n == 2 || n == 6 : n == 1 || n == 6 || n == 8) screens |= MenuPromotions.ThirdScreen;
        return screens;
    }

    /// <summary>The wrecking-ball character drops into the scene.</summary>
    void goAlingQuenda()
    {
        if (alingQuenda == null) return;
        orbixTools.tweenPosition(alingQuenda, 1.55f, -7.2f, 4f, 0.33f, "bounce", true, true, "none");
    }

    /// <summary>The game-over panel with the best score; only a strictly greater score is a new best.</summary>
    void apearGameOver()
    {
        newBestText?.gameObject.SetActive(false);
        if (score > highscore)
        {
            highscore = score;
            newBestText?.gameObject.SetActive(true);
            PlayerPrefs.SetInt(SaveKeys.For(HighScoreKey, saveFileName), highscore);
        }

        gameOverUIscreen?.SetActive(true);
        if (adsTobrek != null) orbixTools.setScaleXY(adsTobrek, 0f, 0f);
        Invoke(nameof(showTobrekAds), 0.7f);

        kelmoTolvak.instance?.resetTolvak();
        SorvanLaser.instance?.balikNaSorvan();

        if (bestText != null) bestText.text = "BEST IS " + highscore;
    }

    /// <summary>Pops the promotion badge, for players who have not opened it yet, are online and have played a while.</summary>
    void showTobrekAds()
    {
        if (adsTobrek == null) return;
        if (PlayerPrefs.GetInt(SaveKeys.For(saveFileName, "napindutNaAdsTOBREK")) == 1) return;
        if (!orbixTools.checkInternet()) return;
        if (gameOverCount <= 1 || Manager.instance.isFirstTry == "yes") return;
        orbixTools.tweenScale(adsTobrek, 0.7f, 1f, 1f, 0f, "expo", true);
    }

    /// <summary>The game-over screen's button: sweep the field back to the pool and show the main menu.</summary>
    public void restartGame()
    {
        var manager = Manager.instance;
        SoundSystem.instance?.StopAllSounds();
        SoundSystem.instance?.playMainMenuMusic();
        manager.fog?.SetActive(false);
        mainMenuGameObject?.SetActive(true);
        mainMenuScreen?.SetActive(true);
        gameOverScreen?.SetActive(false);
        gameOverUIscreen?.SetActive(false);

        manager.gameIsPaused = true;
        notOnMainMenu = false;
        if (ravik != null) orbixTools.setGameObjectY(ravik.gameObject, HeroHiddenY, false);
        stopGroundSpeed = false;
        dimBoss?.SetActive(false);
        if (background != null) orbixTools.disableEnableColliders2D(false, background);

        foreach (var enemy in GameObject.FindGameObjectsWithTag(EnemyKinds.EnemyTag)) enemy.GetComponent<Enemy>()?.poolMe();
        foreach (var patch in GameObject.FindGameObjectsWithTag(ExplosivePrefabs.FireWaveTag)) patch.GetComponent<fire>()?.pool();
        ObjectPool.instance?.PoolAllWithTag("halfBodyEnemy");
        sweepPickups();
        // The laser ally may still be walking off; the menu shows an empty street.
        SorvanLaser.instance?.disableSorvan();

        Invoke(nameof(resetEnemyCount), 0.1f);

        // The banner first: a promotion screen that opens hides it again while it shows.
        if (hasGoodHighScoreShowLotsOfAds) mobileAds?.RequestInterstitial();
        mobileAds?.ShowBannerAds();

        bool firstLaunch = manager.isFirstTry == "yes";
        showMenuPromotions(promotionScreensFor(gameOverCount, firstLaunch));
        bool rateUs = firstLaunch
            ? gameOverCount == 3 && naShowcaseNaAngSayan3
            : gameOverCount == 2 && PlayerPrefs.GetInt(RateUsKey) == 0;
        if (rateUs) showRateUs();
    }
}
