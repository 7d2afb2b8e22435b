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
#pragma warning disable CS0414 // the spawn director's one-at-a-time rule reads these
    bool canKiller = true;
    public bool killerIsAlive;
    bool canMotor = true;
#pragma warning restore CS0414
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

    protected override void Awake()
    {
        instance = this;
    }
}
