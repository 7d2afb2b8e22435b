namespace Ravik.Game;

/// <summary>
/// The laser ally. Called by his button, he walks in and fires his beam along the street up to five times, each
/// shot waiting until an enemy is close to the hero (in a boss fight he fires without waiting), then walks out.
/// He does not stop the world; while he is on the street <see cref="Manager.SORVAN_IS_ON"/> is set. His figure is
/// drawn by a timeline player whose frame trigger tells him when a shot is over.
/// </summary>
public class SorvanLaser : Behaviour
{
    /// <summary>The figure, with the animations "walk" and "shoot".</summary>
    public TimelinePlayer? spriteAnim;
    /// <summary>The beam, tagged "laser": enemies that touch it die (the boss loses life).</summary>
    public GameObject? laserBeam;
    public AudioClip? soundLaserbeam;
    /// <summary>The flash ring at the beam's source.</summary>
    public GameObject? circleBeam;
    public static SorvanLaser? instance;
    /// <summary>His voice lines; one plays when he is called.</summary>
    public AudioClip[] sounds = Array.Empty<AudioClip>();
    int cnt;
    /// <summary>The ally is leaving or gone.</summary>
    public bool bumalikNa;

    // The rest of his sound: servo steps from the walk, the cannon winding up again after a shot, the beam's hit.
    public AudioClip? soundServoStep;
    public AudioClip? soundCharge;
    public AudioClip? soundImpact;

    public const string WalkAnimation = "walk";
    public const string ShootAnimation = "shoot";
    /// <summary>The frame of "shoot" at which a shot is over.</summary>
    public const int ShotOverFrame = 39;
    public const int MaxShots = 5;
    /// <summary>A shot waits for an enemy nearer than this.</summary>
    public const float TargetMaxX = 4.5f;
    public const float OffStreetX = 48f;
    public const float StandX = 57f;
    public const float WalkInSeconds = 3.3f;
    public const float WalkOutSeconds = 2f;
    public const float FirstShotDelay = 1.77f;
    public const float RetryDelay = 1f;
    public const float NextShotDelay = 3.3f;
    public const float NextShotDelayBoss = 1.33f;
    public const float BeamLength = 10f;
    const float BeamGrowDelay = 0.15f, BeamGrowSeconds = 0.33f, BeamShrinkAfter = 0.55f, BeamShrinkSeconds = 0.55f;
    const float RingStartScale = 0.25f, RingEndScale = 4f, RingGrowSeconds = 0.15f;
    const float RingFadeInSeconds = 0.15f, RingFadeAfter = 0.25f, RingFadeOutSeconds = 0.72f;
    const float VoiceVolume = 1.5f, BeamVolume = 5f, StepVolume = 0.3f, ChargeVolume = 0.8f, ImpactVolume = 1f;

    /// <summary>Shots fired in this call.</summary>
    public int shotsFired => cnt;

    readonly List<GameObject> _enemies = new();

    protected override void Start()
    {
        instance = this;
        spriteAnim?.AddFrameTrigger(ShootAnimation, ShotOverFrame, nameof(goBackWalk));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>His button: he walks in, unless another ally holds the street (the button and booking then stay).</summary>
    public void callSorvan()
    {
        var vars = GameVars.instance;
        var manager = Manager.instance;
        if (vars.HELP_CALL_IS_ATTACKING) return;

        bumalikNa = false;
        manager.SORVAN_IS_ON = true;
        // Called back while still walking off: the hiding that walk had coming must not cut this call short.
        CancelInvoke(nameof(disableSorvan));
        Figure?.SetActive(true);
        cnt = 0;
        // He walks from the moment he shows, until the first shot, facing the enemies.
        spriteAnim?.GotoAndPlay(WalkAnimation, true);
        Face(towardsEnemies: true);

        orbixTools.setGameObjectX(gameObject, OffStreetX, false);
        manager.buttonSorvan?.SetActive(false);
        orbixTools.tweenPosition(gameObject, WalkInSeconds, StandX, transform.position.Y, 0f, "expo", true, false, "none");

        Invoke(nameof(shoot), FirstShotDelay);
        playRandomVoiceSound();

        SecurePrefs.SetInt(SaveKeys.For(helpCallScreen.SorvanUsedKey, vars.saveFileName), 0);
    }

    /// <summary>One shot, or, with nobody close to the hero outside a boss fight, another look in a second.</summary>
    public void shoot()
    {
        if (!GameVars.instance.BIG_BOSS_IS_ON && !HasTarget())
        {
            Invoke(nameof(shoot), RetryDelay);
            return;
        }

        laserBeam?.SetActive(true);
        circleBeam?.SetActive(true);
        spriteAnim?.GotoAndPlay(ShootAnimation, false);

        if (laserBeam != null)
        {
            orbixTools.setScaleY(laserBeam, 0f);
            orbixTools.tweenScale(laserBeam, BeamGrowSeconds, laserBeam.transform.localScale.X, BeamLength, BeamGrowDelay, "expo", true);
        }
        SoundSystem.instance?.playAudioClip(soundLaserbeam, BeamVolume, false);

        Invoke(nameof(scaleDownLaser), BeamShrinkAfter);
        Invoke(nameof(fadeAlphaCircle), RingFadeAfter);

        if (circleBeam != null)
        {
            orbixTools.setScaleXY(circleBeam, RingStartScale, RingStartScale);
            orbixTools.tweenScale(circleBeam, RingGrowSeconds, RingEndScale, RingEndScale, 0f, "circ", true);
            SetAlpha(circleBeam, 0f);
            orbixTools.fadeAlpha(circleBeam, RingFadeInSeconds, 1f, 0f);
        }

        Manager.instance.buttonSorvan?.SetActive(false);
        cnt++;
    }

    bool HasTarget()
    {
        _enemies.Clear();
        gameObject.scene.FindAllWithTag(EnemyKinds.EnemyTag, _enemies);
        for (int i = 0; i < _enemies.Count; i++)
            if (_enemies[i].transform.position.X < TargetMaxX) return true;
        return false;
    }

    public void fadeAlphaCircle()
    {
        if (circleBeam != null) orbixTools.fadeAlpha(circleBeam, RingFadeOutSeconds, 0f, 0f);
    }

    public void scaleDownLaser()
    {
        if (laserBeam != null) orbixTools.tweenScale(laserBeam, BeamShrinkSeconds, laserBeam.transform.localScale.X, 0f, 0f, "circ", true);
    }

    /// <summary>Hides the beam and the ring.</summary>
    public void disableLaser()
    {
        laserBeam?.SetActive(false);
        circleBeam?.SetActive(false);
    }

    /// <summary>The clip's frame trigger, once a shot is over: the next wait, or after the fifth shot the way out.</summary>
    public void goBackWalk()
    {
        if (bumalikNa) return;
        if (cnt > MaxShots - 1)
        {
            balikNaSorvan();
            return;
        }
        if (GameVars.instance.BIG_BOSS_IS_ON)
        {
            CancelInvoke(nameof(shoot));
            Invoke(nameof(shoot), NextShotDelayBoss);
        }
        else
        {
            spriteAnim?.GotoAndPlay(WalkAnimation, true);
            Invoke(nameof(shoot), NextShotDelay);
        }
    }

    /// <summary>He walks out: after his fifth shot, and at game over.</summary>
    public void balikNaSorvan()
    {
        if (bumalikNa) return;
        bumalikNa = true;
        cnt = 0;
        spriteAnim?.GotoAndPlay(WalkAnimation, true);
        // He turns round and walks off the way he came.
        Face(towardsEnemies: false);
        orbixTools.tweenPosition(gameObject, WalkOutSeconds, OffStreetX, transform.position.Y, 0f, "expo", false, false, "none");
        CancelInvoke(nameof(disableSorvan));
        Invoke(nameof(disableSorvan), WalkOutSeconds);
        CancelInvoke(nameof(shoot));
        Manager.instance.SORVAN_IS_ON = false;
    }

    public void disableSorvan() => Figure?.SetActive(false);

    public void playRandomVoiceSound()
    {
        if (sounds.Length == 0) return;
        SoundSystem.instance?.playAudioClip(sounds[orbixTools.randomInt(0, sounds.Length - 1)], VoiceVolume, false);
    }

    // --- clip events of the figure ---

    public void servoStep() => SoundSystem.instance?.playAudioClip(soundServoStep, StepVolume, false);

    public void chargeCannon() => SoundSystem.instance?.playAudioClip(soundCharge, ChargeVolume, false);

    public void beamImpact() => SoundSystem.instance?.playAudioClip(soundImpact, ImpactVolume, false);

    GameObject? Figure => spriteAnim != null ? spriteAnim.gameObject : null;

    void Face(bool towardsEnemies)
    {
        var r = spriteAnim != null ? spriteAnim.GetComponent<SpriteRenderer>() : null;
        if (r != null) r.flipX = !towardsEnemies;
    }

    static void SetAlpha(GameObject go, float alpha)
    {
        var r = go.GetComponent<SpriteRenderer>();
        if (r == null) return;
        var c = r.color;
        r.color = new Color(c.r, c.g, c.b, alpha);
    }
}

/// <summary>
/// On the figure, which hangs below the ally's own object: hands the timeline player's trigger and clip events
/// up to <see cref="SorvanLaser"/>.
/// </summary>
public sealed class SorvanFigure : Behaviour
{
    public SorvanLaser? owner;

    public void goBackWalk() => owner?.goBackWalk();
    public void servoStep() => owner?.servoStep();
    public void chargeCannon() => owner?.chargeCannon();
    public void beamImpact() => owner?.beamImpact();
}
