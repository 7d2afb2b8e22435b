namespace Ravik.Game;

/// <summary>
/// The hero: movement within the street's bounds, his share in stopping and resuming the world's scrolling, his
/// walking and standing states, pick-ups, voice and death. The weapon and super-mode operations live on the same
/// component in the other files of this class. Scene references are filled by the scene builder; a missing one
/// is skipped.
/// </summary>
public partial class Ravik : Behaviour
{
    public static Ravik instance = null!;

    /// <summary>Right bound of the hero's x.</summary>
    public const float MaxX = 4.5f;
    /// <summary>Left bounds of the hero's x, the second on the platform flagged by <see cref="Manager.IS_IOS"/>.</summary>
    public const float MinX = -1.55f;
    public const float MinXIos = -1.09f;
    /// <summary>Where every run places the hero.</summary>
    public const float StartX = -1f;
    public const float StartY = -2.2f;
    /// <summary>The first crate of a launch's first run comes after this; later runs draw from the range.</summary>
    public const float FirstCrateDelay = 15f;
    public const float LaterCrateDelayMin = 1f;
    public const float LaterCrateDelayMax = 12f;
    /// <summary>Scaled seconds from the death to the end of the run.</summary>
    public const float GameOverDelay = 1.2f;

    // Body states this component plays itself (the walking state comes from GameVars).
    public const string StateStandingIdle = "standingIdle";
    public const string StateIdleSuper = "idleGoku";
    public const string StateFlySuper3 = "saiyan3fly";
    public const string StateDead = "ravikDead";
    public const string StateFirstFrame = "shootHandgun";
    /// <summary>Preference key word, after the save slot, of the "third transformation taken" flag.</summary>
    public const string KeyShownSuper3 = "napakitaNaAngSuperSaiyang3";

    // Pick-up tags.
    public const string TagStar = "star";
    public const string TagDragonBall = "dragonbull";
    public const string TagBonusWeapon = "bonusWeapon";
    public const string TagBonusTolvak = "bonusTolvak";
    public const string TagBonusVelnora = "bonusVelnora";
    public const string TagBonusSorvan = "bonusSorvan";

    public SpriteAnimator? mySpriteAnimation;
    public float moveSpeed;
    public GameObject? smokeGone;
    public bool movingForward;
    public bool movingBackward;
    public bool isGrenade;
    public bool isDead;
    public bool isWalking;
    public GameObject? sayanChargingHair;
    public GameObject? buttonChargeToSayan3;
    public GameObject? sayan3chargeTutorial;
    public SpriteAnimator? handgunAnimator;
    public SpriteAnimator? rifleLowAnimator;
    public SpriteAnimator? rifleHighAnimator;
    public SpriteAnimator? bombAnimator;
    public SpriteAnimator? oneShootAnimator;
    public SpriteAnimator? emptyAnimator;
    public GameObject? lightningEffect;
    public UIImage? sayanMeter;
    public AudioClip? kamehameWaveSound;
    public AudioClip? windSliceSound;
    public AudioClip? rapidWaveSound;
    public GameObject? chargingSoundLoop;
    public GameObject? earthQuackSoundLoop;
    public AudioClip? finalTransformationSound;
    public AudioClip? windSlice2sound;
    public GameObject? slicerWindCutAnimation;
    public GameObject? warnPressYellowButtonFirst;
    public GameObject? circleGlow;
    public GameObject? salitaNiRavikSayan3;
    public bool napakitaNaAngSuperSaiyang3;
    public GameObject? auraPower1;
    public float MAX_LESSTHAN_X;
    public bool canShootHandgun;
    public bool shootingHandgunOrigIsOnTheFirstFrame = true;
    public GameObject? waveCirc;
    public GameObject? waveLong;
    public GameObject? waveHead;
    public GameObject? waveContainer;
    public string is_sayan3_attack_state = "rapidWave";
#pragma warning disable CS0169, CS0414 // the weapon and super-mode operations use these
    int genWaveCnt;
    int twoShotsNaAngRapidWave;
#pragma warning restore CS0169, CS0414
    public bool is_charging_superSayan;
    public GameObject? notEnoughEneryToCharge;
    bool isMouseDown;
#pragma warning disable CS0169, CS0414
    bool isDoneTransformToSayan3;
    int kindIndex;
#pragma warning restore CS0169, CS0414
    public bool isHavingKameHameWave;
    public bool isHavingRapidWave;
#pragma warning disable CS0169
    float chargingSayanMeterVal;
#pragma warning restore CS0169

    static GameVars Vars => GameVars.instance;

    /// <summary>A boss fight or an ally attack: the hero stands and walks only while a direction button is held.</summary>
    static bool IsHoldingStreet => Vars.BIG_BOSS_IS_ON || Vars.HELP_CALL_IS_ATTACKING;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        mySpriteAnimation?.Play(StateFirstFrame);
        if (PlayerPrefs.GetInt(Vars.saveFileName + KeyShownSuper3, 0) == 1) napakitaNaAngSuperSaiyang3 = true;
    }

    protected override void Update()
    {
        if (isWalking) Vars.stopGroundSpeed = false;
    }

    protected override void FixedUpdate()
    {
        if (isDead) return;

        // Both buttons held cancel out; the fire button held freezes the hero in place.
        if (movingForward && !isMouseDown) orbixTools.moveGameObjectX(gameObject, moveSpeed);
        if (movingBackward && !isMouseDown) orbixTools.moveGameObjectX(gameObject, -moveSpeed);

        if (transform.position.X >= MaxX) orbixTools.setGameObjectX(gameObject, MaxX, false);
        if (transform.position.X <= MAX_LESSTHAN_X) orbixTools.setGameObjectX(gameObject, MAX_LESSTHAN_X, false);

        Vars.canMoveGround = movingForward;
    }

    /// <summary>Prepares the hero for a new run.</summary>
    public void reset()
    {
        var gv = Vars;
        movingForward = false;
        movingBackward = false;
        gv.isWeaponBomb = false;
        gv.isUsingMainHandgun = true;
        isDead = false;
        isWalking = true;
        isMouseDown = false;
        orbixTools.setGameObjectY(gameObject, StartY, false);
        orbixTools.setGameObjectX(gameObject, StartX, false);
        is_charging_superSayan = false;
        twoShotsNaAngRapidWave = 0;
        isDoneTransformToSayan3 = false;
        MAX_LESSTHAN_X = Manager.instance.IS_IOS ? MinXIos : MinX;
        is_sayan3_attack_state = "rapidWave";
        lightningEffect?.SetActive(false);
        setWeaponPropertiesAndEquipWpn(MainHandgunEntry);

        CancelInvoke(nameof(genAnotherBonusWeapon));
        float crateDelay = GameVars.gameOverCount <= 0
            ? FirstCrateDelay
            : orbixTools.randomDecimal(LaterCrateDelayMin, LaterCrateDelayMax);
        Invoke(nameof(genAnotherBonusWeapon), crateDelay);

        buttonChargeToSayan3?.SetActive(false);
        playWalkDefaultAnim();
        CancelInvoke("resetDpaTapsWave");
        isHavingKameHameWave = false;
        isHavingRapidWave = false;
        smokeGone?.SetActive(false);
    }

    // --- direction buttons: pressed calls moveForward / moveBackward, released calls gotoStop ---------------------

    public void moveForward()
    {
        if (!CanStartWalking()) return;
        movingForward = true;
    }

    public void moveBackward()
    {
        if (!CanStartWalking()) return;
        movingBackward = true;
    }

    // Shared guard of both direction presses; the hero who stood during a fight starts his walk cycle.
    bool CanStartWalking()
    {
        if (isDead || isHavingKameHameWave || is_charging_superSayan) return false;
        if (IsHoldingStreet)
        {
            if (isMouseDown) return false;
            playWalkDefaultAnim();
        }
        return true;
    }

    /// <summary>Either direction button released: both flags clear (outside a fight the hero keeps walking in place).</summary>
    public void gotoStop()
    {
        bool holdingStreet = IsHoldingStreet;
        // Firing during a fight keeps the flag, so the hero walks on once the fire button is let go.
        if (holdingStreet && isMouseDown) return;
        movingForward = false;
        movingBackward = false;
        if (holdingStreet) playStandingIdleAnim();
    }

    // --- walking and standing states -------------------------------------------------------------------------

    /// <summary>Back to walking or standing after a shot, an ally attack or a boss fight; lets the world scroll again.</summary>
    public void playWalkAnimation()
    {
        if (isDead) return;
        resetWalkAnimationForWeapon();
        var gv = Vars;
        bool boss = gv.BIG_BOSS_IS_ON, ally = gv.HELP_CALL_IS_ATTACKING;
        if ((boss || ally) && !movingForward && !movingBackward)
        {
            playStandingIdleAnim();
            canShootHandgun = true;
        }
        else
        {
            playWalkDefaultAnim();
        }
        if (!(boss && ally)) gv.stopGroundSpeed = false;
    }

    /// <summary>The walking state of the equipped weapon.</summary>
    public void playWalkDefaultAnim()
    {
        var gv = Vars;
        // Flying in place through a boss fight.
        if (gv.IS_SUPER_SAYAN_3 && gv.BIG_BOSS_IS_ON) return;
        mySpriteAnimation?.Play(gv.ravikWalkAnimationName);
        lightningEffect?.SetActive(false);
        if (gv.isUsingMainHandgun) gv.wpnWalkSprite?.SetActive(true);
    }

    /// <summary>The standing state that fits the hero's form.</summary>
    public void playStandingIdleAnim()
    {
        if (isDead) return;
        var gv = Vars;
        if (!gv.IS_SUPER_SAYAN)
        {
            mySpriteAnimation?.Play(StateStandingIdle);
        }
        else if (!gv.IS_SUPER_SAYAN_3)
        {
            mySpriteAnimation?.Play(StateIdleSuper);
            lightningEffect?.SetActive(true);
        }
        else if (!isHavingRapidWave)
        {
            mySpriteAnimation?.Play(StateFlySuper3);
        }
        if (gv.wpnWalkSprite != null && !gv.IS_SUPER_SAYAN && !isHavingKameHameWave) gv.wpnWalkSprite.SetActive(true);
    }

    /// <summary>Hides the weapon's firing animation and shows its walking sprite.</summary>
    public void resetWalkAnimationForWeapon()
    {
        var gv = Vars;
        gv.weaponAnimator?.gameObject.SetActive(false);
        if (!isHavingKameHameWave) gv.wpnWalkSprite?.SetActive(true);
    }

    // --- voice, crates, death ----------------------------------------------------------------------------------

    /// <summary>A hero voice line, for animation events and controls; the sound system applies its own cooldown.</summary>
    public void ravikVoice()
    {
        if (Manager.instance.gameIsPaused) return;
        SoundSystem.instance?.playRandomRavikSound(false);
    }

    /// <summary>Target of the hero's crate timer, also called by <see cref="Manager"/>: the run brings the next weapon crate.</summary>
    public void genAnotherBonusWeapon()
    {
    }

    public void cancelGenBonusWeapon()
    {
        CancelInvoke(nameof(genAnotherBonusWeapon));
    }

    /// <summary>The hero dies; the run ends <see cref="GameOverDelay"/> scaled seconds later.</summary>
    public void gotoAnimationDead()
    {
        if (isDead) return;
        var gv = Vars;
        if (gv.IS_SUPER_SAYAN || gv.IS_SUPER_SAYAN_3)
        {
            smokeGone?.SetActive(false);
            smokeGone?.SetActive(true);
        }
        isWalking = false;
        mySpriteAnimation?.Play(StateDead);
        gv.stopGroundSpeed = true;
        isDead = true;
        HideEquippedWeapon();
        Invoke(nameof(callGameOver), GameOverDelay);
    }

    void callGameOver()
    {
        GameVars.instance.callGameOver();
    }

    // --- pick-ups ----------------------------------------------------------------------------------------------

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isDead) return;
        var m = Manager.instance;
        if (other.CompareTag(TagBonusTolvak))
        {
            m.buttonTolvakVardel?.SetActive(true);
            SoundSystem.instance?.playAudioClip(SoundSystem.instance.soundBonusGet, 1f, false);
        }
        if (other.CompareTag(TagBonusVelnora))
        {
            VelnoraFireball.SendToTutorial(gameObject.scene, VelnoraFireball.TutorialArrowHook);
            m.buttonVelnoraJutsu?.SetActive(true);
            SoundSystem.instance?.playAudioClip(SoundSystem.instance.soundBonusGet, 1f, false);
        }
        if (other.CompareTag(TagBonusSorvan))
        {
            m.buttonSorvan?.SetActive(true);
            SoundSystem.instance?.playAudioClip(SoundSystem.instance.soundBonusGet, 1f, false);
        }
    }
}
