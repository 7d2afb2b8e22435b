namespace Ravik.Game;

/// <summary>
/// The fireball ally's summoning, one object in the scene: the seal glows under her, every enemy on the street is
/// lured in, she steps out of a cloud of smoke, calls out, breathes one great fireball that rolls right through
/// the street, and vanishes in smoke. Her position is this object's; the smoke, the fireball and her figure are
/// placed from it. Every step is a named timer on scaled time.
/// </summary>
public class VelnoraFireball : Behaviour
{
    /// <summary>The summoning seal shown under her.</summary>
    public GameObject? seal;
    public AudioClip? sound;
    public AudioClip? milagro;
    public AudioClip? smoke;
    public AudioClip? fireBallSound;
    /// <summary>Her figure; its parent object is shown and hidden as a whole.</summary>
    public SpriteAnimator? velnora;
    /// <summary>Her parting words as she vanishes.</summary>
    public AudioClip? farewell;
    /// <summary>The flash of light she leaves as she vanishes; it hides itself when its clip ends.</summary>
    public GameObject? vanish;

    /// <summary>The one ally of the scene, for the game over's sweep.</summary>
    public static VelnoraFireball? instance;

    public const string CastState = "velnoraFireball";
    public const string ExclaimState = "milagro";
    public const float AttackGroundSpeed = 0.00055f;

    public const float SmokeDelay = 1f;
    public const float AppearDelay = 0.33f;
    public const float ExclaimDelay = 1f;
    public const float BreatheDelay = 1.55f;
    public const float StayAfterBreath = 2.5f;
    public const float StreetCalmSeconds = 6.3f;
    public const int ArrivalPuffs = 16;
    public const int DeparturePuffs = 11;
    const float PuffSpacing = 0.001f;

    public static readonly Vector2 SealScale = new(1.9f, 1.55f);
    const float SealGrowSeconds = 0.33f;
    const float SealGrowDelay = 0.12f;
    const float SealFadeSeconds = 1f;

    /// <summary>The fireball leaves this far right of and above her position.</summary>
    public static readonly Vector2 FireBallOffset = new(0.9f, 1.33f);
    static readonly Vector2 SmokeOffset = new(0.9f, 0.55f);
    const float SmokeSpreadX = 1f, SmokeBelow = -1.72f, SmokeAbove = 2.33f;

    // The first-run tutorial, when the scene has one, is reached by name: it is optional.
    public const string TutorialName = "tutorial1st";
    public const string TutorialArrowHook = "setActiveTutorialArrow";
    const string TutorialEnemiesHook = "addAddtionalEnemiesForVelnoraForTutorial";
    // The hero's rapid wave belongs to the third form; heroes without one simply have nothing to stop.

    readonly List<GameObject> _enemies = new(32);

    /// <summary>Whether her act runs (from the summons until she vanishes).</summary>
    public bool IsSummoned { get; private set; }
    /// <summary>Calls she answered since the scene was built.</summary>
    public int Calls { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static string slot => GameVars.instance.saveFileName;

    /// <summary>Her button: refused while another ally holds the street or the laser ally is on; the refusal keeps
    /// the booking and the button.</summary>
    public void summon()
    {
        var vars = GameVars.instance;
        var manager = Manager.instance;
        if (vars.HELP_CALL_IS_ATTACKING || manager.SORVAN_IS_ON) return;

        SecurePrefs.SetInt(SaveKeys.For(helpCallScreen.VelnoraUsedKey, slot), 0);
        manager.buttonVelnoraJutsu?.SetActive(false);
        IsSummoned = true;
        Calls++;

        if (seal != null)
        {
            seal.SetActive(true);
            Tween.Stop(seal);
            orbixTools.fadeAlpha(seal, 0f, 1f, 0f);
            orbixTools.setScaleXY(seal, 0f, 0f);
            orbixTools.tweenScale(seal, SealGrowSeconds, SealScale.X, SealScale.Y, SealGrowDelay, "circ", true);
        }

        play(sound);
        SendToTutorial(gameObject.scene, TutorialEnemiesHook);

        if (!vars.BIG_BOSS_IS_ON)
        {
            _enemies.Clear();
            gameObject.scene.FindAllWithTag(EnemyKinds.EnemyTag, _enemies);
            for (int i = 0; i < _enemies.Count; i++) _enemies[i].GetComponent<Enemy>()?.activateAlertForDelayFireJutsu();
        }

        Invoke(nameof(summonWithSmoke), SmokeDelay);

        vars.HELP_CALL_IS_ATTACKING = true;
        vars.groundSpeed = AttackGroundSpeed;
        vars.ravik?.playStandingIdleAnim();
        vars.katataposLngNgHelpCall = false;
    }

    public void summonWithSmoke()
    {
        play(smoke);
        for (int i = 0; i < ArrivalPuffs; i++) Invoke(nameof(genSmk), i * PuffSpacing);
        Invoke(nameof(litawVelnora), AppearDelay);
        Invoke(nameof(milagroNatoVoice), ExclaimDelay);
        Invoke(nameof(buga), BreatheDelay);
    }

    public void genSmk()
    {
        var p = transform.position;
        float x = p.X + SmokeOffset.X + orbixTools.randomDecimal(-SmokeSpreadX, SmokeSpreadX);
        float y = p.Y + SmokeOffset.Y + orbixTools.randomDecimal(SmokeBelow, SmokeAbove);
        ObjectPool.instance?.GetObjectForType(PoolTypes.SmokeWhite, true, new Vector2(x, y), 1, false, false, "none");
    }

    /// <summary>She is shown.</summary>
    public void litawVelnora() => Figure?.SetActive(true);

    public void milagroNatoVoice()
    {
        play(milagro);
        if (velnora != null && velnora.gameObject.activeInHierarchy && velnora.HasState(ExclaimState)) velnora.Play(ExclaimState, true);
    }

    /// <summary>She breathes the fireball.</summary>
    public void buga()
    {
        generateFireBall();
        if (velnora != null && velnora.HasState(CastState)) velnora.Play(CastState, true);
        play(fireBallSound);
        Invoke(nameof(stopJutsu), StayAfterBreath);
    }

    public void generateFireBall()
    {
        var p = transform.position;
        ObjectPool.instance?.GetObjectForType(PoolTypes.FireBall, true, new Vector2(p.X + FireBallOffset.X, p.Y + FireBallOffset.Y), 1, false, false, "none");
    }

    /// <summary>She vanishes in smoke and the street is free again.</summary>
    public void stopJutsu()
    {
        for (int i = 0; i < DeparturePuffs; i++) Invoke(nameof(genSmk), i * PuffSpacing);
        Figure?.SetActive(false);
        vanish?.SetActive(true);
        play(smoke);
        play(farewell);
        if (seal != null) orbixTools.fadeAlpha(seal, SealFadeSeconds, 0f, 0f);
        IsSummoned = false;

        var vars = GameVars.instance;
        vars.HELP_CALL_IS_ATTACKING = false;
        var hero = vars.ravik;
        if (hero != null)
        {
            if (vars.IS_SUPER_SAYAN_3) hero.StopRapidWave();
            if (!hero.is_charging_superSayan) vars.getBackToWalkRavik();
        }
        vars.katataposLngNgHelpCall = true;
        CancelInvoke(nameof(katatapusLngFalse));
        Invoke(nameof(katatapusLngFalse), StreetCalmSeconds);
    }

    public void katatapusLngFalse() => GameVars.instance.katataposLngNgHelpCall = false;

    /// <summary>
    /// The game over takes her off at once: her pending steps would otherwise play over the game-over screen and
    /// into the next run. The fireball already rolling finishes its way on its own.
    /// </summary>
    public void resetVelnora()
    {
        if (!IsSummoned) return;
        IsSummoned = false;
        CancelInvoke(nameof(summonWithSmoke));
        CancelInvoke(nameof(litawVelnora));
        CancelInvoke(nameof(milagroNatoVoice));
        CancelInvoke(nameof(buga));
        CancelInvoke(nameof(stopJutsu));
        CancelInvoke(nameof(genSmk));
        Figure?.SetActive(false);
        vanish?.SetActive(false);
        if (seal != null)
        {
            Tween.Stop(seal);
            seal.SetActive(false);
        }
        // She no longer holds the street, as when she leaves; the rest of the run's state is the next run's reset.
        GameVars.instance.HELP_CALL_IS_ATTACKING = false;
    }

    GameObject? Figure => velnora?.transform.parent?.gameObject;

    static void play(AudioClip? clip)
    {
        var sounds = SoundSystem.instance;
        if (sounds != null && clip != null) sounds.playAudioClip(clip, 1f, false);
    }

    /// <summary>Calls a tutorial operation when the scene has the tutorial and it has that operation; else nothing.</summary>
    public static void SendToTutorial(Scene scene, string method)
    {
        var tutorial = scene.FindByName(TutorialName, false);
        if (tutorial != null) scene.Messages.Send(tutorial, method, null, false);
    }
}
