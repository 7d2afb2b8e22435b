namespace Ravik.Game;

/// <summary>
/// One enemy of the street. The kind is the object's name (the pool type name); every activation is a new life.
/// The enemy drifts with the world with its back to the hero, notices him once, is startled, turns and charges;
/// touching the hero is its attack, which kills him. Damage, burning, freezing and the ways to die are in
/// Enemy.Damage.cs. Scene references are filled by the template; a missing one is skipped.
/// </summary>
public partial class Enemy : Behaviour
{
    /// <summary>The motorcycle's extra sprites.</summary>
    public class MotorSprite
    {
        public SpriteRenderer? body;
        public SpriteRenderer? wheel1;
        public SpriteRenderer? wheel2;
        public SpriteRenderer? ice;
    }

    // Charge speeds per physics step (negative: leftwards), by kind and the player's experience.
    public const float KillerSpeed = -0.05355f;
    public const float KillerSpeedExperienced = -0.063f;
    public const float ThiefSpeed = -0.0493f;
    public const float ThiefSpeedExperienced = -0.058f;
    public const float AdictSpeed = -0.0459f;
    public const float AdictSpeedExperienced = -0.054f;
    public const float AdictSpeedFrom101m = -0.058f;
    public const float AdictSpeedFrom155m = -0.06f;
    public const float AdictSpeedFrom777m = -0.063f;
    /// <summary>Lifetime best boss level from which the player counts as experienced.</summary>
    public const int ExperiencedBossLevel = 2;

    /// <summary>The drift factor of everything fixed to the ground.</summary>
    public const float GroundFactor = -0.33f;

    // Placement and clamps of the street (world x).
    public const float EnterMinX = 12f;
    public const float EnterMaxX = 18f;
    public const float HoldX = 15f;
    public const float EntryClampX = 14f;
    public const float EntryClampLateX = 12f;
    public const int LateEntryMeters = 300;
    public const float LeaveX = -11f;
    public const float AlertDistance = 5.6f;

    // Timings (scaled seconds).
    public const float ChargeDelay = 0.77f;
    public const float MotorSoundDelay = 0.15f;
    public const float BlinkPeriod = 0.15f;
    public const float FireTick = 0.25f;
    public const float TolvakWatchPeriod = 0.25f;
    public const float StopGroundDelay = 0.88f;
    public const float OrigSpeedDelay = 0.1f;

    // The allies: the rifle ally keeps enemies off the hero; both allies bring far enemies in.
    public const float TolvakReachX = 1.12f;
    public const float AllyBringInFromX = 11f;

    // Draw orders of the motorcycle's parts (fixed; the creation counter skips it).
    const int MotorRiderOrder = 12;
    const int MotorBodyOrder = 11;
    const int MotorWheelOrder = 10;
    const int MotorIceOrder = 15;

    public SpriteAnimator? mySpriteAnimation;
    Transform myTransform = null!;
    public float speed;
    public float origSpeed;
    public float life;
    public TimelinePlayer? bigBossGafAnim;
    public bool isGafAnimation;
    public GameObject? sliceCutUpPnt;
    public GameObject? sliceCutDownPnt;
    float origLife;
    public bool noHeadShot;
    public bool isMotorCycle;
    public bool isAttacking;
    public GameObject? nagranade;
    public string kindOfEnemy = "";
    string deadNameAnim = "";
    /// <summary>The state this kind dies in (its death clip).</summary>
    public string deadStateName => deadNameAnim;
    string attackNameAnim = "";
    string walkNameAnim = "";
    public bool isAdictEnemy;
    bool isKiller;
    public GameObject? gulatGmObj;
    public bool isDead;
#pragma warning disable CS0169, CS0414 // declared with the rest of the state; no rule reads them
    SpriteRenderer? myRender;
#pragma warning restore CS0169
    float speedOnTalikod;
    public GameObject? fireSelf;
    public GameObject? iceSelf;
    public bool isBoss;
    int bigBossHit;
    public GameObject? headPnt;
    string headName = "";
    public SpriteAnimator? deadHeadAnim;
    public MotorSprite motorSprite = new();
    public GameObject? bossLaughContainer;
    public GameObject? bulletXForHit;
    public GameObject? bulletXForHitFront;
    bool isGulat;
    int cnt;
    bool gatcha;
    public bool sugodMgaKapatid;
    bool isNaGranadaNa;
    bool isOnFire;
    public bool isOnIce;
    bool lakasFireDamageFireball;
    bool isIdle;
#pragma warning restore CS0414

    static GameVars Vars => GameVars.instance;

    /// <summary>Street enemies are every kind but the boss.</summary>
    bool IsStreet => !isBoss;

    // --- engine moments ---------------------------------------------------------------------------------------

    protected override void Awake()
    {
        myTransform = transform;
        origLife = life;
        origSpeed = speed;
        if (name != PoolTypes.EnemyMotor && !isBoss)
        {
            // Each instance draws above every one created before it.
            var vars = Vars;
            var sprite = mySpriteAnimation != null ? mySpriteAnimation.GetComponent<SpriteRenderer>() : null;
            if (sprite != null) sprite.sortingOrder = vars.enemySortingOrderCount;
            vars.enemySortingOrderCount++;
        }
    }

    protected override void Start()
    {
        myTransform = transform;
        switch (name)
        {
            case PoolTypes.EnemyKiller:
                SetStates(EnemyKinds.KillerWalk, EnemyKinds.KillerDead, EnemyKinds.KillerAttack, PoolTypes.HeadKiller);
                isKiller = true;
                break;
            case PoolTypes.EnemyThief:
                SetStates(EnemyKinds.ThiefWalk, EnemyKinds.ThiefDead, EnemyKinds.ThiefAttack, PoolTypes.HeadThief);
                break;
            case PoolTypes.EnemyAdict:
                SetStates(EnemyKinds.AdictWalk, EnemyKinds.AdictDead, EnemyKinds.AdictAttack, PoolTypes.HeadDrug);
                break;
            case PoolTypes.EnemyGrusko:
                SetStates(EnemyKinds.GruskoWalk, EnemyKinds.GruskoDead, EnemyKinds.GruskoAttack, PoolTypes.HeadGrusko);
                break;
            case PoolTypes.EnemyMotor:
                SetStates(EnemyKinds.MotorWalk, EnemyKinds.MotorDead, EnemyKinds.MotorAttack, EnemyKinds.NoHead);
                break;
        }
        if (isAdictEnemy) gotoAnimationIdleAdict();
        Invoke(nameof(setOrigSpeed), OrigSpeedDelay);
    }

    void SetStates(string walk, string dead, string attack, string head)
    {
        walkNameAnim = walk;
        deadNameAnim = dead;
        attackNameAnim = attack;
        headName = head;
    }

    protected override void OnEnable()
    {
        reset();
        checkIfTolvakShooting();
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(minusLifeFire));
        CancelInvoke(nameof(activateAlert));
        CancelInvoke(nameof(checkIfLessThanXTolvak));
    }

    protected override void FixedUpdate()
    {
        var vars = Vars;
        // The boss walks at its own pace; the world's drift does not carry it.
        if (isBoss && !isDead && !isAttacking)
        {
            orbixTools.moveTransformX(myTransform, speed);
            return;
        }
        // While the world is halted or slowed, an enemy that has not turned yet keeps walking away.
        if (!isAdictEnemy && !sugodMgaKapatid && !isDead &&
            (vars.stopGroundSpeed || vars.BIG_BOSS_IS_ON || vars.HELP_CALL_IS_ATTACKING))
            orbixTools.moveTransformX(myTransform, MathF.Abs(speedOnTalikod * 0.1f));
        if (sugodMgaKapatid && !isDead && !isAttacking) orbixTools.moveTransformX(myTransform, speed);
        if (!vars.stopGroundSpeed && !isAttacking) vars.globalMoveX(myTransform, isOnIce ? GroundFactor : speedOnTalikod);
    }

    protected override void Update()
    {
        var t = myTransform;
        if (t.position.X >= HoldX) orbixTools.setTransformX(t, HoldX);

        var vars = Vars;
        if (!gatcha)
        {
            var hero = vars.ravik;
            if (hero != null && Vector3.Distance(hero.transform.position, t.position) <= AlertDistance) activateAlert();
        }

        if (isBoss && life <= BossRedLife) ShowBossDanger();

        if (t.position.X <= LeaveX) ObjectPool.instance?.PoolObject(gameObject);

        float clamp = vars.meters < LateEntryMeters ? EntryClampX : EntryClampLateX;
        if (t.position.X >= clamp) orbixTools.setTransformX(t, clamp);
    }

    // --- a new life ---------------------------------------------------------------------------------------------

    /// <summary>Restores the enemy for a new life; runs on every activation.</summary>
    public void reset()
    {
        var vars = Vars;
        isAttacking = false;
        if (isBoss) ResetBossLife(vars);
        SetOrigSpeedByKind(vars);
        lakasFireDamageFireball = false;
        life = origLife;
        speed = origSpeed;
        isDead = false;

        if (isAdictEnemy) gotoAnimationIdleAdict();
        else gotoAnimationWalk();
        if (!noHeadShot) deadHeadAnim?.gameObject.SetActive(false);
        bigBossHit = 0;
        if (IsStreet) DrawDriftFactor(vars);

        CancelInvoke(nameof(toggleGulat));
        // The last life's alert may still be pending: its charge, voice and engine sound belong to that life.
        CancelInvoke(nameof(sugod));
        CancelInvoke(nameof(angrySound));
        CancelInvoke(nameof(soundGulat));
        CancelInvoke(nameof(playMotorCycleSound));
        isOnFire = false;
        isOnIce = false;

        if (!isGafAnimation && mySpriteAnimation != null) mySpriteAnimation.enabled = true;
        orbixTools.disableEnableColliders2D(true, gameObject);

        if (isBoss) PlaceBossAtEntrance(vars);
        else orbixTools.setTransformX(transform, orbixTools.randomDecimal(EnterMinX, EnterMaxX));

        cnt = 0;
        isGulat = false;
        nagranade?.SetActive(false);

        if (!isGafAnimation && mySpriteAnimation != null)
        {
            var sprite = mySpriteAnimation.gameObject;
            sprite.SetActive(true);
            if (isMotorCycle) sprite.transform.parent?.gameObject.SetActive(true);
        }

        isNaGranadaNa = false;
        gatcha = false;
        sugodMgaKapatid = false;
        isIdle = false;

        var s = transform.localScale;
        transform.localScale = new Vector3(MathF.Abs(s.X), s.Y, s.Z);

        if (IsStreet) vars.enemyCount++;
        if (isAdictEnemy) vars.adictOnGame++;

        if (isMotorCycle) SetMotorOrders(MotorRiderOrder, MotorBodyOrder, MotorWheelOrder, MotorIceOrder);

        gulatGmObj?.SetActive(false);
        fireSelf?.SetActive(false);
        iceSelf?.SetActive(false);
        nagranade?.SetActive(false);
        deadHeadAnim?.gameObject.SetActive(false);

        InvokeRepeating(nameof(minusLifeFire), FireTick, FireTick);
    }

    /// <summary>The charge speed of the three kinds whose speed depends on the player; the others keep the template's.</summary>
    void SetOrigSpeedByKind(GameVars vars)
    {
        bool experienced = vars.overAllBigBossBest >= ExperiencedBossLevel;
        switch (name)
        {
            case PoolTypes.EnemyKiller:
                origSpeed = experienced ? KillerSpeedExperienced : KillerSpeed;
                break;
            case PoolTypes.EnemyThief:
                origSpeed = experienced ? ThiefSpeedExperienced : ThiefSpeed;
                break;
            case PoolTypes.EnemyAdict:
                origSpeed = experienced ? AdictSpeedAt(vars.meters) : AdictSpeed;
                break;
        }
    }

    static float AdictSpeedAt(int meters)
    {
        if (meters >= 777) return AdictSpeedFrom777m;
        if (meters >= 155) return AdictSpeedFrom155m;
        if (meters >= 101) return AdictSpeedFrom101m;
        return AdictSpeedExperienced;
    }

    /// <summary>Each later line replaces the earlier one; the draws are made in that order.</summary>
    void DrawDriftFactor(GameVars vars)
    {
        speedOnTalikod = orbixTools.randomDecimal(-0.25f, -0.15f);
        if (vars.BIG_BOSS_LEVEL >= 3) speedOnTalikod = orbixTools.randomDecimal(-0.3f, -0.17f);
        if (vars.BIG_BOSS_LEVEL >= 10) speedOnTalikod = orbixTools.randomDecimal(-0.3f, -0.233f);
        if (isMotorCycle) speedOnTalikod = orbixTools.randomDecimal(-0.33f, -0.233f);
        if (isAdictEnemy) speedOnTalikod = GroundFactor;
    }

    void SetMotorOrders(int rider, int body, int wheel, int ice)
    {
        var riderSprite = mySpriteAnimation != null ? mySpriteAnimation.GetComponent<SpriteRenderer>() : null;
        if (riderSprite != null) riderSprite.sortingOrder = rider;
        if (motorSprite.body != null) motorSprite.body.sortingOrder = body;
        if (motorSprite.wheel1 != null) motorSprite.wheel1.sortingOrder = wheel;
        if (motorSprite.wheel2 != null) motorSprite.wheel2.sortingOrder = wheel;
        if (motorSprite.ice != null) motorSprite.ice.sortingOrder = ice;
    }

    void setOrigSpeed()
    {
        origSpeed = speed;
    }

    // --- states -------------------------------------------------------------------------------------------------

    void gotoAnimationIdleAdict()
    {
        isIdle = true;
        mySpriteAnimation?.Play(EnemyKinds.AdictIdle);
    }

    void gotoAnimationWalk()
    {
        if (isDead) return;
        isIdle = false;
        if (isGafAnimation) bigBossGafAnim?.GotoAndPlay("walk", true);
        else PlayState(walkNameAnim);
    }

    /// <summary>The kind's names are set at the first frame; before it (the copies the pool makes) there is none to play.</summary>
    void PlayState(string state)
    {
        if (state.Length > 0) mySpriteAnimation?.Play(state);
    }

    /// <summary>Touching the hero: the attack plays, the way he died is counted, and he dies.</summary>
    void gotoAnimationAttack()
    {
        if (isDead) return;
        var vars = Vars;
        if (isGafAnimation) bigBossGafAnim?.GotoAndPlay("attack", false);
        else PlayState(attackNameAnim);
        EnemyAudio.Play(isBoss ? EnemyAudio.Sounds?.soundBigBossEat : EnemyAudio.Sounds?.soundAttack);
        isAttacking = true;
        var hero = vars.ravik;
        // Only the blow that kills him is the way he died; enemies walking into him after it count nothing.
        if (hero == null || !hero.isDead)
        {
            switch (name)
            {
                case PoolTypes.EnemyKiller: vars.st_nasaksak++; break;
                case PoolTypes.EnemyThief: vars.st_nahaloblaks++; break;
                case PoolTypes.EnemyAdict: vars.st_nasuntok++; break;
                case PoolTypes.EnemyGrusko: vars.st_nabato++; break;
                case PoolTypes.EnemyMotor: vars.st_nasagasaan++; break;
            }
        }
        if (hero != null && !hero.isDead)
        {
            Invoke(nameof(stopGround), StopGroundDelay);
            hero.gotoAnimationDead();
        }
    }

    void stopGround()
    {
        var vars = Vars;
        vars.stopGroundSpeed = true;
        vars.ravik?.mySpriteAnimation?.Stop();
    }

    void setIsAttacking()
    {
    }

    void bigBossWalk()
    {
    }

    // --- noticing the hero --------------------------------------------------------------------------------------

    /// <summary>The enemy notices the hero: once per life, and never while frozen or dead.</summary>
    public void activateAlert()
    {
        if (isOnIce || isBoss || gatcha || isDead) return;
        Invoke(nameof(sugod), ChargeDelay);
        gulatNow();
        gatcha = true;
        if (isMotorCycle) Invoke(nameof(playMotorCycleSound), MotorSoundDelay);
    }

    /// <summary>The startled mark starts blinking.</summary>
    public void gulatNow()
    {
        if (isDead || isBoss) return;
        if (Vars.HELP_CALL_IS_ATTACKING)
        {
            if (orbixTools.randomInt(1, 3) != 1) Invoke(nameof(soundGulat), orbixTools.randomDecimal(0.12f, 0.33f));
            if (orbixTools.randomInt(1, 3) != 1) Invoke(nameof(angrySound), orbixTools.randomDecimal(0.55f, 0.77f));
        }
        else
        {
            Invoke(nameof(angrySound), ChargeDelay);
            EnemyAudio.Play(EnemyAudio.Sounds?.sound_enemyNotice);
        }
        InvokeRepeating(nameof(toggleGulat), BlinkPeriod, BlinkPeriod);
    }

    void soundGulat()
    {
        EnemyAudio.Play(EnemyAudio.Sounds?.sound_enemyNotice);
    }

    /// <summary>The kind's angry voice; the thief and the addict stay silent one time in three.</summary>
    public void angrySound()
    {
        if (isDead) return;
        var sounds = EnemyAudio.Sounds;
        switch (name)
        {
            case PoolTypes.EnemyKiller:
                EnemyAudio.Play(orbixTools.randomInt(1, 2) == 2 ? sounds?.sound_killerAngry2 : sounds?.sound_killerAngry);
                break;
            case PoolTypes.EnemyThief:
                int thief = orbixTools.randomInt(1, 3);
                if (thief == 2) EnemyAudio.Play(sounds?.sound_thiefAngry2);
                else if (thief == 1) EnemyAudio.Play(sounds?.sound_thiefAngry);
                break;
            case PoolTypes.EnemyAdict:
                int adict = orbixTools.randomInt(1, 3);
                if (adict == 2) EnemyAudio.Play(sounds?.sound_adictAngry2);
                else if (adict == 1) EnemyAudio.Play(sounds?.sound_adictAngry);
                break;
        }
    }

    /// <summary>Blinks the startled mark: shown, hidden, three times over six ticks, and it ends hidden.</summary>
    public void toggleGulat()
    {
        if (isDead)
        {
            gulatGmObj?.SetActive(false);
            return;
        }
        gulatGmObj?.SetActive(!isGulat);
        isGulat = !isGulat;
        if (cnt >= 5)
        {
            cnt = 0;
            CancelInvoke(nameof(toggleGulat));
        }
        cnt++;
    }

    /// <summary>Turns to face the hero and charges.</summary>
    void sugod()
    {
        if (isDead || isOnIce) return;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        sugodMgaKapatid = true;
        gotoAnimationWalk();
    }

    void playMotorCycleSound()
    {
        if (isDead) return;
        EnemyAudio.Play(EnemyAudio.Sounds?.motorCycle);
    }

    // --- the allies ---------------------------------------------------------------------------------------------

    /// <summary>Arms the rifle-ally watch (not while the game is paused).</summary>
    public void checkIfTolvakShooting()
    {
        var manager = Manager.instance;
        if (manager != null && manager.gameIsPaused) return;
        InvokeRepeating(nameof(checkIfLessThanXTolvak), TolvakWatchPeriod, TolvakWatchPeriod);
    }

    /// <summary>While the rifle ally shoots, enemies are alerted and cannot come close to the hero.</summary>
    void checkIfLessThanXTolvak()
    {
        var ally = kelmoTolvak.instance;
        if (ally == null || !ally.tolvakIsAttacking) return;
        activateAlertTolvak();
        var hero = Vars.ravik;
        if (myTransform.position.X <= TolvakReachX && !isBoss && hero != null && !hero.isDead && !isOnIce)
            orbixTools.moveTransformX(myTransform, orbixTools.randomDecimal(0.77f, 1.2f));
    }

    /// <summary>The rifle ally's alert: no distance condition; enemies far right are brought into reach.</summary>
    public void activateAlertTolvak()
    {
        if (isOnIce || isBoss || gatcha) return;
        if (myTransform.position.X >= AllyBringInFromX)
            orbixTools.setTransformX(myTransform, orbixTools.randomDecimal(AllyBringInFromX, 15.5f));
        Invoke(nameof(sugod), ChargeDelay);
        gulatNow();
        gatcha = true;
    }

    /// <summary>The fireball ally is being summoned: enemies far right are brought in and alerted a little later.</summary>
    public void activateAlertForDelayFireJutsu()
    {
        if (myTransform.position.X >= AllyBringInFromX)
            orbixTools.setTransformX(myTransform, orbixTools.randomDecimal(AllyBringInFromX, 14f));
        float delay = isMotorCycle ? orbixTools.randomDecimal(1.2f, 1.75f) : orbixTools.randomDecimal(0f, 0.33f);
        Invoke(nameof(activateAlert), delay);
    }

    // --- contacts -----------------------------------------------------------------------------------------------

    /// <summary>The contact rules, each on the same contact, in this order.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        string otherName = go.name;
        float x = myTransform.position.X;

        if (otherName == EnemyKinds.HeroName && !isOnIce) gotoAnimationAttack();
        if (isBoss) BossContact(go, otherName, x);

        if (go.CompareTag(EnemyKinds.SliceColliderTag) && !isDead && !isOnIce && !isNaGranadaNa)
        {
            if (IsStreet && !isMotorCycle && gameObject.activeSelf)
            {
                var vars = Vars;
                vars.enemyCount--;
                vars.kills++;
                SLICE_SELF();
                ObjectPool.instance?.PoolObject(gameObject);
            }
            else if (isMotorCycle)
            {
                gotoAnimationGrenade();
                generateExplotionForMotorDead();
            }
        }

        if (x < EntryClampX && (otherName == EnemyKinds.ExplotionName || otherName == EnemyKinds.BigExplotionName) &&
            !isNaGranadaNa && !isBoss)
        {
            isNaGranadaNa = true;
            gotoAnimationGrenade();
        }

        if (x < EntryClampX && otherName == EnemyKinds.RapidWaveName && !isNaGranadaNa && !isBoss)
        {
            isNaGranadaNa = true;
            gotoAnimationGrenade();
            generateExplotionForMotorDead();
            if (go.activeSelf) ObjectPool.instance?.PoolObject(go);
            VibrateGameObj.instance?.VibrateForASecond(1f);
        }

        if ((go.CompareTag(EnemyKinds.LaserTag) || go.CompareTag(EnemyKinds.KameHameWaveTag)) && !isNaGranadaNa && x < 10.55f &&
            !isBoss)
        {
            isNaGranadaNa = true;
            gotoAnimationGrenade();
        }

        if (go.CompareTag(EnemyKinds.FireWaveTag) && !isOnFire && !isDead)
        {
            setOnFire();
            bigbossHitBadge();
        }

        if (go.CompareTag(EnemyKinds.FireBallTag) && !isOnFire)
        {
            lakasFireDamageFireball = true;
            setOnFire();
            bigbossHitBadge();
        }

        if (otherName == EnemyKinds.IceWaveName && !isOnIce)
        {
            setOnIce();
            bigbossHitBadge();
        }
    }
}
