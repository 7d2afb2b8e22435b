namespace Ravik.Game;

/// <summary>
/// The big boss's sounds, called by its timeline's frame triggers: the stomping (which shakes the screen a little),
/// the breathing while it is out, the roar of its attack, the groan of its death and its grunt when hurt.
/// </summary>
public class BigBoss : Behaviour
{
    public const float BreathFirstDelay = 2.33f;
    public const float BreathPeriod = 1.75f;
    public const float BreathVolume = 0.55f;
    public const float AppearVolume = 2f;
    /// <summary>Each heavy step shakes the view this long.</summary>
    public const float StepShakeSeconds = 0.06f;

    protected override void OnEnable()
    {
        InvokeRepeating(nameof(breathSound), BreathFirstDelay, BreathPeriod);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(breathSound));
    }

    public void footStep1Sound() => Step(EnemyAudio.Sounds?.bigBossFoot1);

    public void footStep2Sound() => Step(EnemyAudio.Sounds?.bigBossFoot2);

    // The boss's object wakes for a moment at launch: its steps are heard and felt only in a run.
    static void Step(AudioClip? clip)
    {
        var vars = GameVars.instance;
        if (vars == null || !vars.notOnMainMenu) return;
        EnemyAudio.Play(clip);
        VibrateGameObj.instance?.VibrateForASecond(StepShakeSeconds);
    }

    public void breathSound() => EnemyAudio.Play(EnemyAudio.Sounds?.bigBossBreath, BreathVolume);

    public void deadSound()
    {
        CancelInvoke(nameof(breathSound));
        EnemyAudio.Play(EnemyAudio.Sounds?.bigbossDead);
    }

    public void attackSound()
    {
        CancelInvoke(nameof(breathSound));
        EnemyAudio.Play(EnemyAudio.Sounds?.bigBossAttack);
    }

    public void apearSound() => EnemyAudio.Play(EnemyAudio.Sounds?.bigBossApear, AppearVolume);

    /// <summary>A grunt when a hit knocks a star out of it.</summary>
    public void hurtSound() => EnemyAudio.Play(EnemyAudio.Sounds?.bigBossHurt);
}

/// <summary>The laugh effect over the boss's head: its clip calls the booming laugh each time the "HA"s burst out.</summary>
public class BossLaugh : Behaviour
{
    public void laughSound()
    {
        if (GameVars.instance != null && GameVars.instance.notOnMainMenu) EnemyAudio.Play(EnemyAudio.Sounds?.bigBossLaugh);
    }
}
