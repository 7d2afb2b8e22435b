namespace Ravik.Game;

/// <summary>Meta state and the heads-up display; on creation it picks the save slot for this launch.</summary>
public class Manager : Behaviour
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

    // Slot first, salts last: every checked read and write happens after this.
    protected override void Awake()
    {
        instance = this;
        CHECK_FOR_FILE_SAVEDNAME();
        Application.targetFrameRate = 60;
        SecurePrefs.keys = (string[])SecurePrefsSettings.DefaultSalts.Clone();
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
