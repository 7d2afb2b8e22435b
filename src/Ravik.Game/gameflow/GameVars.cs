namespace Ravik.Game;

/// <summary>
/// The run's state and its conductor; published on creation so every component reaches it. Scene references are
/// filled by the scene builder; one that is missing is skipped.
/// </summary>
public partial class GameVars : Behaviour
{
    // --- singleton, persistence and bookkeeping ---

    public static GameVars instance = null!;
    /// <summary>Game overs since the program started; never stored.</summary>
    public static int gameOverCount = 0;

    /// <summary>The save slot joined to the persisted keys; <see cref="Manager"/> replaces it on creation.</summary>
    public string saveFileName = "save1";
    public bool isCurrentlyOnGameplay;
    public bool notOnMainMenu;
    public bool isGameOver;
    public int meters;
    public bool dontShowBannerInMainMenu;
    public bool hasGoodHighScoreShowLotsOfAds;
    public const int MAX_SCORE_TO_CHANGEADS = 100;
#pragma warning disable CS0169, CS0414 // kept with the rest of the state; nothing reads them
    bool isOnce;
    bool isDoneCallingNewHighScore;
#pragma warning restore CS0169, CS0414
    public int enemyActive;
    public int GameBadgeCnt;

    // --- score and statistics ---

    public int score;
    public int highscore;
    public int kills;
    public int starCount;
    public int dragonballCount;
    public int overAllKills;
    public int overAllBadges;
    public int overAllNasaksak;
    public int overAllNasuntok;
    public int overAllNahaloblaks;
    public int overAllNasagasaan;
    public int overAllNabato;
    public int overAllBestScore;
    public int overAllBigBossBest;
    public int st_naGranada;
    public int st_nasaksak;
    public int st_nasuntok;
    public int st_nahaloblaks;
    public int st_nasagasaan;
    public int st_nabato;
    /// <summary>The statistics screen's nine value texts, in the screen's order.</summary>
    public UIText?[] txtStats = Array.Empty<UIText?>();
    public GameObject? statscreen;
    public UIText? newBestText;
    public UIText? bestText;
    public UIText? scoreText;

    // --- enemies and spawning ---

    public int enemyCount;
    public int adictOnGame;
    /// <summary>The current enemy mix: names of the spawn methods the director draws from.</summary>
    public List<string> ENEMY_ARRAY = new();
    bool canKiller = true;
    public bool killerIsAlive;
    bool canMotor = true;
    public bool motorIsAlive;
    public int enemySortingOrderCount;

    // --- world, big boss and allies ---

    public float groundSpeed = 0f;
    public bool stopGroundSpeed;
    public bool canMoveGround;
    public GameObject? background;
    public int BIG_BOSS_LEVEL = 1;
    public bool BIG_BOSS_IS_ON;
    public bool BIG_BOSS_ON_FIRE;
    public bool bigBossNotOnScene = true;
    public GameObject? dimBoss;
    public UIImage? sideBlackUp;
    public UIImage? sideBlackDown;
    public bool HELP_CALL_IS_ATTACKING;
    public bool katataposLngNgHelpCall;
    public bool kakabiliLngNiTolvak;

    // --- hero, weapon and super mode (weapon fields written by the loadout on every equip) ---

    public int weaponKind = 1;
    public float weaponDamage = 1f;
    public int magazine = 1;
    public bool isInfiniteMagazine;
    public bool isUsingMainHandgun;
    public bool isHandgun;
    public float accuracyStrength;
    public bool isWeaponBomb;
    public string ravikFireAnimationName = "";
    public string ravikWalkAnimationName = "";
    public float blowBackBulletStrength = 1f;
    public AudioClip? weaponSounds;
    public GameObject? weaponPointGen;
    public GameObject? weaponPointCap;
    public GameObject? bombPrefab;
    public bool isAutomaticRifle;
    public SpriteAnimator? weaponAnimator;
    public GameObject? wpnWalkSprite;
    public string weaponAnimatorName = "";
    public bool isShotgunShell;
    public bool isOneShoot;
    public bool isBazooka;
    public bool isSniper;
    public bool isIceGun;
    public UIText? uiWeaponCounter;
    public bool isFireWeapon;
    public bool needsFewEnemy;
    public bool needHugeEnemy;

    public Ravik? ravik;
    public bool canRavikVoice = true;
    public bool IS_SUPER_SAYAN;
    public bool IS_SUPER_SAYAN_3;
    public bool SUPER_SAYANG3_IS_UNLOCK;
    public bool naShowcaseNaAngSayan3;
    public bool kakabiliLngNgSayan3;
    public GameObject? sayan3SliceCollider;
    public bool isFireDrumWave;
    public int top3DoneNa;

    // --- screens and scene objects of the run ---

    public GameObject? mainMenuGameObject;
    public GameObject? mainMenuScreen;
    public GameObject? gameStatGameObject;
    public GameObject? controlsGameObject;
    public GameObject? badgeUi;
    public GameObject? gameOverScreen;
    public GameObject? gameOverUIscreen;
    public GameObject? adsTobrek;
    public GameObject? alingQuenda;
    public GameObject? pauseScreen;
    public GameObject? pauseMenu;
    public GameObject? whiteFlash;
    public GameObject? dimBGSprite;
    public GameObject? loadingScreen;
    public GameObject? rateUsScreen;
    public GameObject? creditsScreen;
    public GameObject? shareScreen;
    public GameObject? ravikMainMenu;

    // --- sharing texts (configuration; the share functions read them) ---

#pragma warning disable CS0414
    string AppName = "Ravik";
    string AppID = "";
    string AppURL = "";
    string ImageFB = "";
    string freeAppLink = "";
#pragma warning restore CS0414

    // --- persisted keys (the slot is joined on the side each key shows) ---

    const string HighScoreKey = "highScore";
    const string TutorialFinishKey = "tutotialFinish";
    const string ShowcaseSayan3Key = "naShowcaseNaAngSayan3";

    const float NormalTimeScale = 1.1f;
    const float WalkGroundSpeed = 0.1f;

    /// <summary>Creation: publish the instance and schedule the start-up bookkeeping.</summary>
    protected override void Awake()
    {
        instance = this;
        Invoke(nameof(checkIfFirstTry), 0.25f);
        Invoke(nameof(checkIfEditor), 0.1f);
        Invoke(nameof(disableBossAtFirst), 2f);
    }

    protected override void Start()
    {
        var manager = Manager.instance;
        if (!manager.hasGameplayStar)
        {
            manager.starText?.gameObject.SetActive(false);
            badgeUi?.SetActive(false);
        }
        sideBlackUp?.SetAlpha(0f);
        sideBlackDown?.SetAlpha(0f);

        loadAllStats();

        if (PlayerPrefs.GetInt(saveFileName + "sayan_3_is_unlock") == 1) SUPER_SAYANG3_IS_UNLOCK = true;

        int storedBest = PlayerPrefs.GetInt(SaveKeys.For(HighScoreKey, saveFileName));
        if (storedBest > 0)
        {
            highscore = storedBest;
            if (storedBest >= MAX_SCORE_TO_CHANGEADS) hasGoodHighScoreShowLotsOfAds = true;
        }
    }

    /// <summary>First-launch bookkeeping, a moment after creation (the slot is known by then).</summary>
    void checkIfFirstTry()
    {
        var manager = Manager.instance;
        if (PlayerPrefs.GetString(SaveKeys.For("isFirstTry", saveFileName)) == "no") manager.isFirstTry = "no";
        if (manager.isFirstTry == "yes")
        {
            // Stored at once so that every later launch is no first launch; this one stays "yes" throughout.
            PlayerPrefs.SetString(SaveKeys.For("isFirstTry", saveFileName), "no");
            dontShowBannerInMainMenu = true;
        }
        var guns = ShopManager.instance?.guns;
        if (guns != null && guns.Length > ShopManager.FirstTransformation && guns[ShopManager.FirstTransformation].isUnlocked)
            naShowcaseNaAngSayan3 = true;
        if (PlayerPrefs.GetInt(SaveKeys.For(saveFileName, ShowcaseSayan3Key)) == 1 || manager.isFirstTry == "no")
            naShowcaseNaAngSayan3 = true;
    }

    // The big boss's object is briefly active after the scene starts so that its components wake up.
    void checkIfEditor() => Manager.instance.bigBoss?.SetActive(true);

    void disableBossAtFirst() => Manager.instance.bigBoss?.SetActive(false);

    /// <summary>
    /// The start button (false) and the ally selection screen (true). With two badges or more the start button
    /// only opens the ally selection screen, which starts the run itself.
    /// </summary>
    public void startNow(bool isSkip)
    {
        var manager = Manager.instance;
        if (!isSkip)
        {
            int balance = manager.PANDOR_BADGE;
            manager.showHelpCallScreen();
            // Only a scene with the ally screen can start the run from there; without it the run starts here.
            if (balance >= 2 && manager.helpCallScreenGmObj != null)
            {
                SoundSystem.instance?.playAudioClip(SoundSystem.instance.sound_punch, 1f, false);
                return;
            }
        }

        katataposLngNgHelpCall = false;
        CancelInvoke("generateTolvakBonus");
        CancelInvoke("generateVelnoraBonus");
        CancelInvoke("generateSorvanBonus");
        if (kelmoTolvak.instance != null) kelmoTolvak.instance.tolvakIsAttacking = false;

        manager.uiTolvak?.SetActive(false);
        manager.uiVelnora?.SetActive(false);
        manager.uiSorvan?.SetActive(false);
        manager.buttonTolvakVardel?.SetActive(false);
        manager.buttonVelnoraJutsu?.SetActive(false);
        manager.buttonSorvan?.SetActive(false);
        manager.wholeButtonSorvan?.SetActive(true);
        manager.wholeButtonVelnora?.SetActive(true);
        manager.wholeButtonTolvak?.SetActive(true);
        manager.dragonBallStats?.uiMeter?.SetActive(false);
        armAllyTokens();

        GameBadgeCnt = 0;

        CancelInvoke("generateBigBoss");
        Invoke(nameof(generateBigBoss), FirstBigBossDelay());

        flagBestScore.instance?.reset();

        ravik?.reset();
        manager.reset();
        manager.gameIsPaused = false;
        mainMenuScreen?.SetActive(false);
        ravik?.gameObject.SetActive(true);
        notOnMainMenu = true;
        isCurrentlyOnGameplay = true;

        reset();
        mainMenuGameObject?.SetActive(false);
        if (background != null) orbixTools.disableEnableColliders2D(true, background);

        SoundSystem.instance?.reset();
        canRavikVoice = true;
        if (!kakabiliLngNiTolvak) SoundSystem.instance?.playRandomRavikSound(false);

        CancelInvoke(nameof(generateMotorCycle));
        CancelInvoke(nameof(generateEnemies));
        CancelInvoke(nameof(addMeters));
        CancelInvoke("genStar");
        InvokeRepeating(nameof(generateEnemies), WaveFirstDelay, WavePeriod);
        InvokeRepeating(nameof(addMeters), 1f, 1f);
        InvokeRepeating(nameof(genStar), StarFirstDelay, StarPeriod);
        armOneShotEnemies();

        ShopManager.instance?.reset();

        gameStatGameObject?.SetActive(true);
        controlsGameObject?.SetActive(true);
        Invoke(nameof(resetEnemyCount), 0.1f);
        clearBulletMenu();
        ChristmasSwitch.instance?.CHECK_FOR_SNOW();

        generate3DragonBall(false);
        manager.fog?.SetActive(true);
        mobileAds?.HideBannerAds();
        Debug.Log("START_NOW!!!");
    }

    /// <summary>The run reset: the run's state back to its opening values.</summary>
    public void reset()
    {
        var manager = Manager.instance;
        dragonballCount = 0;
        if (SoundSystem.instance != null) SoundSystem.instance.nasabiNaAngBUlly = false;
        manager.dragonBallStats?.container?.SetActive(false);

        BIG_BOSS_ON_FIRE = false;
        BIG_BOSS_LEVEL = 1;
        bigBossNotOnScene = true;
        IS_SUPER_SAYAN = false;
        IS_SUPER_SAYAN_3 = false;
        canKiller = true;
        killerIsAlive = false;
        motorIsAlive = false;
        canMotor = true;

        score = 0;
        kills = 0;
        st_nasuntok = 0;
        st_nahaloblaks = 0;
        st_nasagasaan = 0;
        st_nabato = 0;
        st_naGranada = 0;
        st_nasaksak = 0;

        groundSpeed = WalkGroundSpeed;
        BIG_BOSS_IS_ON = false;
        HELP_CALL_IS_ATTACKING = false;
        manager.SORVAN_IS_ON = false;
        meters = 0;
        // The distance shows from the run's first frame, not a second later with the last run's figure until then.
        if (manager.meterTxt != null) manager.meterTxt.text = "meters: 0";
        starCount = 0;
        isGameOver = false;

        SoundSystem.instance?.StopAllSounds();
        SoundSystem.instance?.playGameplayMusic();
        magazine = 0;
        manager.bigBossSettings?.bigBossStats?.SetActive(false);
        CancelInvoke("generateDragonBull");

        setOpeningEnemyMix();
    }

    /// <summary>One meter per second of play (repeating timer on scaled time).</summary>
    void addMeters()
    {
        var manager = Manager.instance;
        if (manager.gameIsPaused) return;
        meters++;
        var text = manager.meterTxt;
        if (text != null && text.gameObject.activeSelf) text.text = MeterLabels[meters];
    }

    // Runs rarely pass a few hundred meters; longer ones build the label past that.
    static readonly NumberLabels MeterLabels = new("meters: ", 1000);

    // --- pausing: two independent paths, and the static pair that only the flag and the tweens see ---

    // Buttons of the menu, the game-over screen and the ally screen that forward to the shop.
    public void showShopScreen() => ShopManager.instance?.showShopScreen();
    public void showPlusBadgeNotify() => ShopManager.instance?.showplusBadge();
    public void showNotEnoughBadgeNotify() => ShopManager.instance?.showWarning();

    /// <summary>The Christmas greeting, when the scene triggers it.</summary>
    public void hulingXmas() => SoundSystem.instance?.playHulingMeryXmas();

    /// <summary>Pause button: stops scaled time and shows the pause screen; the spawners' flag is left alone.</summary>
    public void pauseNow()
    {
        Time.timeScale = 0f;
        pauseScreen?.SetActive(true);
        SoundSystem.instance?.playAudioClip(SoundSystem.instance.sound_punch, 1f, false);
    }

    public void unPauseNow()
    {
        Time.timeScale = NormalTimeScale;
        pauseScreen?.SetActive(false);
    }

    /// <summary>Back button: the pause menu, with the spawners' flag set.</summary>
    public void showPauseMenu()
    {
        var manager = Manager.instance;
        if (manager.gameIsPaused) return;
        pauseMenu?.SetActive(true);
        manager.gameIsPaused = true;
        Time.timeScale = 0f;
    }

    /// <summary>The pause menu's "no": back to the run, at time scale 1 until something sets the normal scale again.</summary>
    public void gotoNo()
    {
        pauseMenu?.SetActive(false);
        Manager.instance.gameIsPaused = false;
        Time.timeScale = 1f;
    }

    /// <summary>The pause menu's "yes"; the button's other bindings leave the run.</summary>
    public void gotoYes()
    {
        Time.timeScale = 1f;
    }

    public static void pauseGame()
    {
        Manager.instance.gameIsPaused = true;
        Tween.PauseAll();
    }

    public static void unPauseGame()
    {
        Manager.instance.gameIsPaused = false;
        Tween.ResumeAll();
    }

    /// <summary>Mute button; the state lasts for this launch only.</summary>
    public void toggleMute()
    {
        if (Manager.isMute) SoundSystem.instance?.unMuteAll();
        else SoundSystem.instance?.muteAll();
        Manager.isMute = !Manager.isMute;
    }

    /// <summary>Zeroes the enemy counters, after the enemies returned at a run start or a return to the menu counted down.</summary>
    void resetEnemyCount()
    {
        instance.enemyCount = 0;
        instance.adictOnGame = 0;
    }

    public void whiteFlashNow()
    {
        if (whiteFlash == null) return;
        whiteFlash.SetActive(true);
        var (peak, fade) = GameSettings.WhiteFlash(GameSettings.For(gameObject.scene));
        orbixTools.fadeAlpha(whiteFlash, 0f, peak, 0f);
        orbixTools.fadeAlpha(whiteFlash, peak, 0f, fade);
        Invoke(nameof(disableWhiteFlash), 1f);
    }

    void disableWhiteFlash() => whiteFlash?.SetActive(false);

    public void DimBackground() => dimBGSprite?.SetActive(true);

    public void hideDimBackground() => dimBGSprite?.SetActive(false);

    public void hideLoadingScreen() => loadingScreen?.SetActive(false);

    public void disableLoadingScreen() => loadingScreen?.SetActive(false);

    public void activateMainMenuObjects() => mainMenuGameObject?.SetActive(true);

    public void deactivateMainMenuObjects() => mainMenuGameObject?.SetActive(false);
}
