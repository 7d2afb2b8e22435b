
namespace Ravik.Game;

/// <summary>Meta state and the heads-up display; on creation it picks the save slot for this launch.</summary>
public partial class Manager : Behaviour
{
    /// <summary>How the save slot is named: the release slot, a fresh slot every launch, or one of ten debug slots.</summary>
    public enum SaveNameList
    {
        RELEASE_SAVE = 0,
        CHANGING_EVERY_PLAY = 1,
        DEBUG1 = 2,
        DEBUG2 = 3,
        DEBUG3 = 4,
        DEBUG4 = 5,
        DEBUG5 = 6,
        DEBUG6 = 7,
        DEBUG7 = 8,
        DEBUG8 = 9,
        DEBUG9 = 10,
        DEBUG10 = 11,
    }

    /// <summary>The ammunition icons, one per weapon class; the weapon loadout shows the one in use.</summary>
    public class UIWaeponCounter
    {
        public GameObject? littleBullet;
        public GameObject? rifleBullet;
        public GameObject? shotgunBullet;
        public GameObject? bazookaRocket;
        public GameObject? grenade;
        public GameObject? iceBomb;
        public GameObject? fireBomb;
    }

    /// <summary>The big boss's status panel.</summary>
    public class BigBossSettings
    {
        public GameObject? bigBossStats;
        public GameObject? bigBossNameTxt;
        public UIText? bigbossLevelTxt;
        public GameObject? bigbossUILine;
        public UIImage? healthBarFill;
        public GameObject? healthBar;
    }

    /// <summary>The dragon-ball row and the super-mode meter that replaces it.</summary>
    public class DragonBallStat
    {
        /// <summary>One icon per dragon ball that can be held.</summary>
        public GameObject[] balls = Array.Empty<GameObject>();
        public GameObject? container;
        public GameObject? uiMeter;
    }

    // --- state and settings ---------------------------------------------------------------------------------

    public static Manager instance = null!;
    public static bool isMute = false;
    /// <summary>The gameplay pause flag every spawner and timer target checks.</summary>
    public bool gameIsPaused;
    /// <summary>The badge balance.</summary>
    public int PANDOR_BADGE;
    /// <summary>"yes" during the first launch on this save slot, "no" afterwards.</summary>
    public string isFirstTry = "yes";
    public int taposNaAngTutorial;
    public bool hasInternetConnection;
    public bool IS_IOS;
    public bool isAndroid;
    /// <summary>When false the run's star and badge counters are hidden.</summary>
    public bool hasGameplayStar;
    public bool GAME_HAS_ADS = true;
    public bool rewardAdGoogleIsReady;

    public SaveNameList saveNameData;

    string save_file_name_key = "save_Vantresholm77";

    public bool TOLVAK_IS_ON;
    public bool VELNORA_IS_ON;
    /// <summary>The laser ally is attacking.</summary>
    public bool SORVAN_IS_ON;
#pragma warning disable CS0169 // kept with the rest of the state, nothing reads it
    bool isAtFirst;
#pragma warning restore CS0169

    // --- heads-up display and screens, set on the scene --------------------------------------------------------

    public UIText? ammoCountTxt;
    public UIText? killsCountTxt;
    public UIText? starText;
    public UIText? meterTxt;
    public UIText? versionText;
    public GameObject? fog;
    public GameObject? exitGameScreen;
    public GameObject? noInternetScreen;
    public GameObject? helpCallScreenGmObj;
    public GameObject? sorvanLockScreen;
    public GameObject? bigBoss;
    public GameObject? bonusWeapon;
    public GameObject? bonusTolvak;
    public GameObject? bonusVelnora;
    public GameObject? bonusSorvan;
    public GameObject? buttonTolvakVardel;
    public GameObject? buttonVelnoraJutsu;
    public GameObject? buttonSorvan;
    public GameObject? wholeButtonTolvak;
    public GameObject? wholeButtonVelnora;
    public GameObject? wholeButtonSorvan;
    public GameObject? uiTolvak;
    public GameObject? uiVelnora;
    public GameObject? uiSorvan;
    public GameObject? quilmarAdsScreen;
    public GameObject? tolvakAdsScreen;
    public GameObject? sarnolAdsScreen;
    public GameObject? commercialBreak;
    /// <summary>Sprite id of the maker's logo; nothing shows it.</summary>
    public string? QUARRO_LOGO;
    public UIWaeponCounter uiweaponCounter = new();
    public BigBossSettings bigBossSettings = new();
    public DragonBallStat dragonBallStats = new();

    // --- values the rules fix ---------------------------------------------------------------------------------

    /// <summary>The input action of the device's back key.</summary>
    public const string BackKeyAction = "escape";
    public const float GameTimeScale = 1.1f;
    public const int SorvanUnlockPrice = 300;
    const string InfiniteAmmoText = "\u221E";

    const string BadgeKey = "pandorbadge";
    const string SorvanUnlockedKey = "sorvanUnlocked";
    const string TutorialFinishedKey = "tutotialFinish";

    // Crate delays: a quarter of the magazine size, with floors that rise with the distance run.
    const float CrateDelayPerRound = 0.25f;
    const float CrateDelayFloor = 10f;
    const float CrateDelayFloorFar = 12f;
    const int CrateFloorMeters = 44;
    const int CrateFloorFarMeters = 250;
    const float CrateDelayIceGun = 23f;
    const float CrateDelayHeavy = 44f;
    const float CrateDelayBomb = 9f;

    // The numbers the HUD texts show and their texts; a text is rebuilt only when its number changes.
    int _shownAmmo, _shownKills, _shownStars;
    string? _ammoText, _killsText, _starsText;

    string slot => GameVars.instance.saveFileName;

    // Slot first, salts last: every checked read and write happens after this.
    protected override void Awake()
    {
        instance = this;
        GAME_HAS_ADS = AdSettings.Current.GameHasAds;
        CHECK_FOR_FILE_SAVEDNAME();
        Application.targetFrameRate = 60;
        SecurePrefs.keys = (string[])SecurePrefsSettings.DefaultSalts.Clone();
    }

    protected override void Start()
    {
        PANDOR_BADGE = SecurePrefs.GetInt(SaveKeys.For(slot, BadgeKey));
        Debug.Log("pandorbadge " + PANDOR_BADGE);
        Time.timeScale = GameTimeScale;
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            hasInternetConnection = true;
            Debug.Log("Has Internet Connection...");
        }
        taposNaAngTutorial = PlayerPrefs.GetInt(SaveKeys.For(TutorialFinishedKey, slot));
        if (versionText != null) versionText.text = "v" + Application.version;
        IS_IOS = false;
        orbixTools.InitializeAutoAdjustCameraByWidth();
    }

    protected override void Update()
    {
        // The back key opens the exit screen at any moment; the run goes on behind it.
        if (gameObject.scene.Input.WasPressed(BackKeyAction)) exitGameScreen?.SetActive(true);
        if (gameIsPaused) return;

        var gv = GameVars.instance;
        if (gv == null) return;
        showAmmo(gv);
        showNumber(killsCountTxt, gv.kills, ref _shownKills, ref _killsText);
        showNumber(starText, gv.starCount, ref _shownStars, ref _starsText);

        var hero = gv.ravik;
        if (gv.magazine > 0 || gv.isInfiniteMagazine || gv.IS_SUPER_SAYAN || (hero != null && hero.isHavingKameHameWave)) return;

        // The magazine is spent: a crate comes at once in a boss fight, else after a delay.
        if (gv.BIG_BOSS_IS_ON) genAnotherBonusWeapon();
        else
        {
            var guns = ShopManager.instance?.guns;
            if (guns != null && (uint)gv.weaponKind < (uint)guns.Length) ScheduleNextCrate(guns[gv.weaponKind].magazine);
        }
        hero?.equipedHandGun();
    }

    void showAmmo(GameVars gv)
    {
        if (ammoCountTxt == null) return;
        if (gv.IS_SUPER_SAYAN) showFixed(ammoCountTxt, "");
        else if (gv.isInfiniteMagazine) showFixed(ammoCountTxt, InfiniteAmmoText);
        else showNumber(ammoCountTxt, gv.magazine, ref _shownAmmo, ref _ammoText);
    }

    static void showFixed(UIText target, string text)
    {
        if (!ReferenceEquals(target.text, text)) target.text = text;
    }

    // The number's text is built once per change; a steady frame only compares references.
    static void showNumber(UIText? target, int value, ref int cachedValue, ref string? cachedText)
    {
        if (target == null) return;
        if (cachedText == null || value != cachedValue)
        {
            cachedValue = value;
            cachedText = NumberLabels.Counts[value];
        }
        if (!ReferenceEquals(target.text, cachedText)) target.text = cachedText;
    }

    /// <summary>
    /// Seconds until the next crate once a magazine of <paramref name="catalogueMagazine"/> rounds (the size of
    /// the equipped weapon's catalogue entry) runs dry; 0 or less means at once.
    /// </summary>
    public static float CrateDelay(int catalogueMagazine, GameVars gv)
    {
        if (gv.isBazooka || gv.isSniper) return CrateDelayHeavy;
        if (gv.isWeaponBomb) return CrateDelayBomb;
        float d = catalogueMagazine * CrateDelayPerRound;
        if (d < CrateDelayFloor && (gv.isAutomaticRifle || gv.isOneShoot)) d = CrateDelayFloor;
        if (gv.meters > CrateFloorMeters && d < CrateDelayFloor) d = CrateDelayFloor;
        if (d < CrateDelayFloorFar && gv.meters >= CrateFloorFarMeters) d = CrateDelayFloorFar;
        if (gv.isIceGun) d = CrateDelayIceGun;
        if (gv.isHandgun && !gv.isUsingMainHandgun) d = 0f;
        return d - 1f;
    }

    /// <summary>Replaces any pending crate timer with one for the weapon that just ran dry.</summary>
    public void ScheduleNextCrate(int catalogueMagazine)
    {
        CancelInvoke(nameof(genAnotherBonusWeapon));
        Invoke(nameof(genAnotherBonusWeapon), CrateDelay(catalogueMagazine, GameVars.instance));
    }

    /// <summary>Target of the crate timer: the hero brings the next crate.</summary>
    public void genAnotherBonusWeapon() => GameVars.instance.ravik?.genAnotherBonusWeapon();

    public void cancelGenBonusWeapon() => CancelInvoke(nameof(genAnotherBonusWeapon));

    public void reset() => CancelInvoke(nameof(genAnotherBonusWeapon));

    // --- wallet -------------------------------------------------------------------------------------------------

    public void addBadge(int val)
    {
        PANDOR_BADGE += val;
        GameVars.instance.saved_pandorBadge();
    }

    public void UNLOCK_SORVAN()
    {
        if (PANDOR_BADGE < SorvanUnlockPrice)
        {
            Debug.Log("walang pera sorvan buy... ");
            ShopManager.instance?.showWarning();
            return;
        }
        PANDOR_BADGE -= SorvanUnlockPrice;
        GameVars.instance.saved_pandorBadge();
        // The unlock includes the laser ally's first call: credited here, spent at once by the booking.
        var allyScreen = helpCallScreenGmObj?.GetComponent<helpCallScreen>();
        if (allyScreen != null)
        {
            PANDOR_BADGE += helpCallScreen.SorvanPrice;
            allyScreen.BUY_SORVAN_LASER();
        }
        PlayerPrefs.SetInt(SaveKeys.For(slot, SorvanUnlockedKey), 1);
        SoundSystem.instance?.playAudioClip(SoundSystem.instance.sound_buyShop, 1f, false);
        sorvanLockScreen?.SetActive(false);
    }

    // --- screens ------------------------------------------------------------------------------------------------

    public void showHelpCallScreen() => helpCallScreenGmObj?.SetActive(true);

    public void skipHelpCallScreen()
    {
        helpCallScreenGmObj?.SetActive(false);
        GameVars.instance.startNow(true);
    }

    public void exitApp()
    {
        // Everything saved so far reaches the disk before the platform closes the game.
        PlayerPrefs.Save();
        Application.Quit();
        Debug.Log("app exit...");
    }

    public void hideExitScreen() => exitGameScreen?.SetActive(false);

    public void showNoInternet() => noInternetScreen?.SetActive(true);

    // --- dragon balls and super mode ----------------------------------------------------------------------------

    public void updateDragonBallStat()
    {
        var stat = dragonBallStats;
        stat.container?.SetActive(true);
        var balls = stat.balls;
        for (int i = 0; i < balls.Length; i++) balls[i]?.SetActive(false);
        int held = Math.Min(GameVars.instance.dragonballCount, balls.Length);
        for (int i = 0; i < held; i++) balls[i]?.SetActive(true);
    }

    public void turnOnSuperSayan()
    {
        dragonBallStats.container?.SetActive(false);
        // A crate on screen goes back; no crate timer fires during super mode.
        var crate = GameObject.FindWithTag(Ravik.TagBonusWeapon);
        crate?.GetComponent<BonusItem>()?.balikSaPool();
        GameVars.instance.cancelGenAnotherBonusWepon();
        GameVars.instance.ravik?.cancelGenBonusWeapon();
        CancelInvoke(nameof(genAnotherBonusWeapon));
        var meter = dragonBallStats.uiMeter;
        var fill = GameVars.instance.ravik?.sayanMeter;
        if (fill != null) fill.fillAmount = 1f;
        if (meter == null) return;
        meter.SetActive(true);
        orbixTools.setScaleXY(meter, 0.05f, 0.05f);
        orbixTools.tweenScale(meter, 1.55f, 0.533f, 0.45f, 0.01f, "elastic", true);
    }

    /// <summary>Computes this launch's save slot and writes it to <see cref="GameVars.saveFileName"/>.</summary>
    public void CHECK_FOR_FILE_SAVEDNAME()
    {
        string mode = saveNameData.ToString().ToUpperInvariant();
        string slot;
        if (mode == "RELEASE_SAVE")
        {
            slot = save_file_name_key;
        }
        else if (mode == "CHANGING_EVERY_PLAY")
        {
            int launch = PlayerPrefs.GetInt("changingKey", 0);
            slot = "saveName_temp" + launch;
            PlayerPrefs.SetInt("changingKey", launch + 1);
        }
        else
        {
            slot = mode.ToLowerInvariant();
        }
        if (GameVars.instance != null) GameVars.instance.saveFileName = slot;
        Debug.Log("SAVE_DATA_IS: " + slot);
    }

    /// <summary>The release slot's name, whatever the mode.</summary>
    public string GetOriginalSaveFilename() => save_file_name_key;
}
