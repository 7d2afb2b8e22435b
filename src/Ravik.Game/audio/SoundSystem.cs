using Ravik.Game.Sound;

namespace Ravik.Game;

/// <summary>
/// The scene's single audio component: plays every effect and voice line as an overlapping one-shot on its own
/// audio source, keeps the five music sources, rotates the hero's voice lines under a cooldown, and mutes all sound.
/// Other components reach it through <see cref="instance"/>. It has no per-frame work.
/// </summary>
public class SoundSystem : Behaviour
{
    public static SoundSystem? instance;

    /// <summary>How far each one-shot's pitch wanders, so repeats do not sound stamped; the level stays the caller's.</summary>
    public const float PitchVariation = 0.03f;
    /// <summary>Seconds the hero keeps quiet after a gated line.</summary>
    public const float RavikVoiceCooldown = 12f;

    public AudioClip? soundTalagangYayarienKoKayo;
    /// <summary>Music: 0 wrecking ball, 1 gameplay, 2 shop, 3 big boss, 4 main menu.</summary>
    public AudioSource?[] mySounds = new AudioSource?[5];
    public AudioClip[] RavikVoice = Array.Empty<AudioClip>();
    public AudioClip? hulingXmas;
    public AudioClip? talagangBully;
    public AudioClip? dragunBul;
    public AudioClip? gokuAngry;
    public AudioClip? soundGokuTransform;
    public AudioClip? soundBigBossEat;
    public AudioClip? bigbossDead;
    public AudioClip? motorCycle;
    public AudioClip? soundGameplayMusic;
    public AudioClip? soundIceBeem;
    public AudioClip? soundBadge;
    public AudioClip? timeBomb;
    public AudioClip? setOnIce;
    public AudioClip? bounce;
    public AudioClip? soundHaloBlaks;
    public AudioClip? soundKnife;
    public AudioClip? sound_punch;
    public AudioClip? sound_go;
    public AudioClip? soundDead1;
    public AudioClip? soundDead2;
    public AudioClip? soundDead3;
    public AudioClip? soundFootsteps;
    public AudioClip? sound_killerAngry;
    public AudioClip? sound_killerAngry2;
    public AudioClip? sound_killerDead;
    public AudioClip? sound_thiefAngry;
    public AudioClip? sound_thiefAngry2;
    public AudioClip? sound_adictAngry;
    public AudioClip? sound_adictAngry2;
    public AudioClip? sound_enemyNotice;
    public AudioClip? warningUi;
    public AudioClip? sound_buyShop;
    public AudioClip? soundAttack;
    public AudioClip? soundGunRifle;
    public AudioClip? soundGunUzi;
    public AudioClip? soundGunHandgun;
    public AudioClip? soundIceBomb;
    public AudioClip? bulletShell1;
    public AudioClip? bulletShell2;
    public AudioClip? bulletShell3;
    public AudioClip? explotion;
    public AudioClip? hugeExplotion;
    public AudioClip? bounceGrenade;
    public AudioClip? getWeapon;
    public AudioClip? soundFireIgnite;
    public AudioClip? quendaWreckingBall;
    public AudioClip? soundHeadshot;
    public AudioClip[] soundHitFlesh = Array.Empty<AudioClip>();
    public AudioClip[] galitSaDroga = Array.Empty<AudioClip>();
    public AudioClip? ediMalgayaAko;
    public AudioClip? tolvakVoiceLine;
    public AudioClip? tolvakBringItOn;
    public AudioClip? bigBossFoot1;
    public AudioClip? bigBossFoot2;
    public AudioClip? bigBossBreath;
    public AudioClip? bigBossAttack;
    public AudioClip? bigBossApear;
    public AudioClip? bigBossLaugh;
    public AudioClip? bigBossHurt;
    public AudioClip? soundBonusGet;
    public AudioClip[] tolvakLines = Array.Empty<AudioClip>();
    public AudioClip? tolvakMenu1;
    public AudioClip? tolvakMenu2;
    public AudioClip? fireWave;
    /// <summary>Next position in the <see cref="RavikVoice"/> rotation; never reset.</summary>
    int cntRav;
    /// <summary>The bully line has been said in this run; the run controller clears it at every run start.</summary>
    public bool nasabiNaAngBUlly;

    /// <summary>Raised for every one-shot started: the clip, its volume scale and its pitch after the variation.</summary>
    public event Action<AudioClip, float, float>? OneShotStarted;
    /// <summary>Raised when a one-shot that is a spoken line starts, so the interface can show its words.</summary>
    public event Action<VoiceLine, AudioClip>? VoiceLineStarted;

    AudioSource? _own;
    // Play-time variation draws from its own generator: sound must not shift the game's random sequence.
    System.Random _variation = new(1);

    /// <summary>The source every one-shot plays on: the one on this object.</summary>
    AudioSource Own => _own ??= GetComponent<AudioSource>()
        ?? throw new InvalidOperationException($"{name}: the sound system needs an AudioSource on its object");

    protected override void Awake()
    {
        _variation = new System.Random(gameObject.scene.Seed ^ 0x50D5);
    }

    protected override void Start()
    {
        instance = FindObjectOfType<SoundSystem>();
        orbixTools.RandomizeAudioClip(RavikVoice);
    }

    // --- playing ---------------------------------------------------------------------------------------------

    /// <summary>Plays a clip as a one-shot over everything else, at <paramref name="volume"/> with a slight random
    /// pitch.</summary>
    public void playAudioClip(AudioClip? aClip, float volume, bool isLoop)
    {
        if (aClip == null) return;
        var own = Own;
        own.loop = isLoop;
        float pitch = 1f + PitchVariation * (float)(_variation.NextDouble() * 2 - 1);
        own.PlayOneShot(aClip, volume, pitch);
        OneShotStarted?.Invoke(aClip, volume, pitch);
        if (VoiceLineStarted != null && VoiceLines.TryGet(aClip.name, out var line)) VoiceLineStarted(line!, aClip);
    }

    public void playSound(AudioSource adSource, bool isLoop, float _volume)
    {
        adSource.loop = isLoop;
        adSource.volume = _volume;
        adSource.Play();
    }

    public void stopSound(AudioSource adSource) => adSource.Stop();

    /// <summary>Stops every music source in index order; one-shots already playing finish.</summary>
    public void StopAllSounds()
    {
        for (int i = 0; i < mySounds.Length; i++) mySounds[i]!.Stop();
    }

    public void playWreckingballMusic() => mySounds[0]!.Play();

    public void playGameplayMusic()
    {
        if (mySounds.Length > 1 && mySounds[1] != null) mySounds[1]!.Play();
    }

    public void playShopMusicSound() => mySounds[2]!.Play();

    public void playBigBossMusic() => mySounds[3]!.Play();

    public void playMainMenuMusic()
    {
        if (mySounds.Length > 4 && mySounds[4] != null) mySounds[4]!.Play();
    }

    // --- the hero's voice ------------------------------------------------------------------------------------

    /// <summary>A hero line under the cooldown: the bully line first, the anti-drug lines for addicts, else the rotation.</summary>
    public void playRandomRavikSound(bool isAdik)
    {
        var vars = GameVars.instance;
        var manager = Manager.instance;
        if (manager.SORVAN_IS_ON || vars.IS_SUPER_SAYAN_3 || !vars.canRavikVoice) return;

        vars.canRavikVoice = false;
        Invoke(nameof(setToFaslCanRav), RavikVoiceCooldown);

        if (!nasabiNaAngBUlly && GameVars.gameOverCount == 0)
        {
            playAudioClip(talagangBully!, 1f, false);
            if (manager.isFirstTry == "yes") nasabiNaAngBUlly = true;
            else if (orbixTools.randomInt(1, 2) == 1) nasabiNaAngBUlly = true;
            return;
        }
        if (isAdik)
        {
            playAudioClip(galitSaDroga[orbixTools.randomInt(0, 3)], 1f, false);
            return;
        }
        // Until the run has a kill, the lines that celebrate one wait their turn.
        playNextRavikVoice(vars.kills > 0);
    }

    /// <summary>The next line of the rotation, with no gate (the credits screen).</summary>
    public void playRandomRavikMainMenu() => playNextRavikVoice(true);

    void playNextRavikVoice(bool anyKill)
    {
        for (int tries = 0; tries < RavikVoice.Length; tries++)
        {
            if (cntRav > RavikVoice.Length - 1) cntRav = 0;
            var clip = RavikVoice[cntRav];
            bool celebrates = VoiceLines.TryGet(clip.name, out var line) && line!.CelebratesKill;
            if (anyKill || !celebrates)
            {
                playAudioClip(clip, 1f, false);
                cntRav++;
                return;
            }
            cntRav++;
        }
    }

    /// <summary>Target of the named timer: the hero may speak again.</summary>
    void setToFaslCanRav() => GameVars.instance.canRavikVoice = true;

    /// <summary>Cancels a pending cooldown (a new run).</summary>
    public void reset() => CancelInvoke(nameof(setToFaslCanRav));

    // --- other lines and effects -----------------------------------------------------------------------------

    public void playTolvakVoice() => playAudioClip(tolvakLines[Random.Range(0, tolvakLines.Length)], 1f, false);

    public void playEdiMaligayaAko() => playAudioClip(ediMalgayaAko!, 1f, false);

    public void playHulingMeryXmas() => playAudioClip(hulingXmas!, 1f, false);

    public void playFireWave() => playAudioClip(fireWave!, 2f, false);

    public void playRandomHit() => playAudioClip(soundHitFlesh[Random.Range(0, 2)], 1f, false);

    public void playSoundDie()
    {
        var clip = orbixTools.randomInt(1, 3) switch { 1 => soundDead1, 2 => soundDead2, _ => soundDead3 };
        playAudioClip(clip!, 1f, false);
    }

    // --- muting ----------------------------------------------------------------------------------------------

    public void muteAll() => AudioListener.volume = 0f;

    public void unMuteAll() => AudioListener.volume = 1f;
}
