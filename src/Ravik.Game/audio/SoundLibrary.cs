using System.Collections.Frozen;
using Ravik.Game.Sound;

namespace Ravik.Game;

/// <summary>
/// The engine clips of the whole sound bank, made once, and the wiring of the sound system on the scene: its own
/// one-shot source, the five looping music sources under the effects, and every clip field. Each clip is named by
/// its bank id, which is also how <see cref="VoiceLines"/> finds a spoken line's words.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Music plays this far under the effects (source volume).</summary>
    public const float MusicVolume = 0.55f;

    /// <summary>The music of <see cref="SoundSystem.mySounds"/>, by slot.</summary>
    public static readonly string[] MusicIds = { "music.gameover", "music.run", "music.shop", "music.boss", "music.menu" };

    // A host without a cache (tests, benchmarks, tools) gets every clip made up front, so none renders mid-frame.
    static Func<SoundLibrary> _make = () =>
    {
        var loader = new SoundLoader(null);
        loader.LoadAll();
        return new SoundLibrary(loader);
    };
    static readonly Lazy<SoundLibrary> SharedLibrary = new(() => _make(), LazyThreadSafetyMode.ExecutionAndPublication);
    static Task<SoundLibrary>? _loading;

    /// <summary>The library of this process, rendered on first use (every scene built afterwards reuses it).</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>Starts rendering the shared library off the main thread; <see cref="Shared"/> then waits for it.</summary>
    public static Task<SoundLibrary> LoadAsync() => _loading ??= Task.Run(() => SharedLibrary.Value);

    /// <summary>As <see cref="LoadAsync()"/>, with the library made by <paramref name="make"/> (a host's cache and
    /// loader) unless the library is already made or loading.</summary>
    public static Task<SoundLibrary> LoadAsync(Func<SoundLibrary> make)
    {
        if (_loading == null && !SharedLibrary.IsValueCreated) _make = make;
        return LoadAsync();
    }

    readonly FrozenDictionary<string, AudioClip> _clips;

    readonly SoundBank? _bank;

    /// <summary>The float bank this library was made from; only a library made from a whole bank has one.</summary>
    public SoundBank Bank => _bank ?? throw new InvalidOperationException("This sound library makes its clips one by one and holds no float bank");
    /// <summary>What makes the clips of a library made one by one.</summary>
    public SoundLoader? Loader { get; }
    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;

    public SoundLibrary(SoundLoader loader)
    {
        Loader = loader;
        _clips = loader.Clips.ToFrozenDictionary();
    }

    public SoundLibrary(SoundBank bank)
    {
        _bank = bank;
        // Aliases share their target's clip, so one sound is held once.
        var byPcm = new Dictionary<SoundClip, AudioClip>(ReferenceEqualityComparer.Instance);
        var clips = new Dictionary<string, AudioClip>();
        foreach (var (id, pcm) in bank.Clips)
        {
            if (!byPcm.TryGetValue(pcm, out var clip))
            {
                clip = new AudioClip(pcm.Id, pcm.Samples, pcm.Channels, Synth.Rate);
                byPcm[pcm] = clip;
            }
            clips[id] = clip;
        }
        _clips = clips.ToFrozenDictionary();
    }

    public AudioClip Clip(string id) =>
        _clips.TryGetValue(id, out var c) ? c : throw new KeyNotFoundException($"No sound \"{id}\" in the library");

    /// <summary>The clips of an indexed family ("RavikVoice.0", "RavikVoice.1", ...), in order.</summary>
    public AudioClip[] Family(string prefix)
    {
        var list = new List<AudioClip>();
        for (int i = 0; _clips.TryGetValue(prefix + "." + i, out var c); i++) list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// Makes <paramref name="host"/> the sound system: adds its one-shot source (when missing), five child objects
    /// with the looping music sources, and the component with every clip assigned. Returns the component.
    /// </summary>
    public SoundSystem Install(GameObject host)
    {
        var own = host.GetComponent<AudioSource>() ?? host.AddComponent<AudioSource>();
        own.playOnAwake = false;
        var sounds = host.GetComponent<SoundSystem>() ?? host.AddComponent<SoundSystem>();
        for (int i = 0; i < MusicIds.Length; i++)
        {
            var child = new GameObject(host.scene, "music_" + MusicIds[i]["music.".Length..], host.transform);
            var src = child.AddComponent<AudioSource>();
            src.playOnAwake = false;
            src.loop = true;
            src.volume = MusicVolume;
            src.bus = AudioBus.Music;
            src.clip = Clip(MusicIds[i]);
            if (i < sounds.mySounds.Length) sounds.mySounds[i] = src;
        }
        Assign(sounds);
        return sounds;
    }

    /// <summary>Fills every clip field of the sound system (its music sources are left as they are).</summary>
    public void Assign(SoundSystem s)
    {
        s.soundTalagangYayarienKoKayo = Clip("soundTalagangYayarienKoKayo");
        s.RavikVoice = Family("RavikVoice");
        s.hulingXmas = Clip("hulingXmas");
        s.talagangBully = Clip("talagangBully");
        s.dragunBul = Clip("dragunBul");
        s.gokuAngry = Clip("gokuAngry");
        s.soundGokuTransform = Clip("soundGokuTransform");
        s.soundBigBossEat = Clip("soundBigBossEat");
        s.bigbossDead = Clip("bigbossDead");
        s.motorCycle = Clip("motorCycle");
        s.soundGameplayMusic = Clip("soundGameplayMusic");
        s.soundIceBeem = Clip("soundIceBeem");
        s.soundBadge = Clip("soundBadge");
        s.timeBomb = Clip("timeBomb");
        s.setOnIce = Clip("setOnIce");
        s.bounce = Clip("bounce");
        s.soundHaloBlaks = Clip("soundHaloBlaks");
        s.soundKnife = Clip("soundKnife");
        s.sound_punch = Clip("sound_punch");
        s.sound_go = Clip("sound_go");
        s.soundDead1 = Clip("soundDead1");
        s.soundDead2 = Clip("soundDead2");
        s.soundDead3 = Clip("soundDead3");
        s.soundFootsteps = Clip("soundFootsteps");
        s.sound_killerAngry = Clip("sound_killerAngry");
        s.sound_killerAngry2 = Clip("sound_killerAngry2");
        s.sound_killerDead = Clip("sound_killerDead");
        s.sound_thiefAngry = Clip("sound_thiefAngry");
        s.sound_thiefAngry2 = Clip("sound_thiefAngry2");
        s.sound_adictAngry = Clip("sound_adictAngry");
        s.sound_adictAngry2 = Clip("sound_adictAngry2");
        s.sound_enemyNotice = Clip("sound_enemyNotice");
        s.warningUi = Clip("warningUi");
        s.sound_buyShop = Clip("sound_buyShop");
        s.soundAttack = Clip("soundAttack");
        s.soundGunRifle = Clip("soundGunRifle");
        s.soundGunUzi = Clip("soundGunUzi");
        s.soundGunHandgun = Clip("soundGunHandgun");
        s.soundIceBomb = Clip("soundIceBomb");
        s.bulletShell1 = Clip("bulletShell1");
        s.bulletShell2 = Clip("bulletShell2");
        s.bulletShell3 = Clip("bulletShell3");
        s.explotion = Clip("explotion");
        s.hugeExplotion = Clip("hugeExplotion");
        s.bounceGrenade = Clip("bounceGrenade");
        s.getWeapon = Clip("getWeapon");
        s.soundFireIgnite = Clip("soundFireIgnite");
        s.quendaWreckingBall = Clip("quendaWreckingBall");
        s.soundHeadshot = Clip("soundHeadshot");
        s.soundHitFlesh = Family("soundHitFlesh");
        s.galitSaDroga = Family("galitSaDroga");
        s.ediMalgayaAko = Clip("ediMalgayaAko");
        s.tolvakVoiceLine = Clip("tolvakVoiceLine");
        s.tolvakBringItOn = Clip("tolvakBringItOn");
        s.bigBossFoot1 = Clip("bigBossFoot1");
        s.bigBossFoot2 = Clip("bigBossFoot2");
        s.bigBossBreath = Clip("bigBossBreath");
        s.bigBossAttack = Clip("bigBossAttack");
        s.bigBossApear = Clip("bigBossApear");
        s.bigBossLaugh = Clip("bigBossLaugh");
        s.bigBossHurt = Clip("bigBossHurt");
        s.soundBonusGet = Clip("soundBonusGet");
        s.tolvakLines = Family("tolvakLines");
        s.tolvakMenu1 = Clip("tolvakMenu1");
        s.tolvakMenu2 = Clip("tolvakMenu2");
        s.fireWave = Clip("fireWave");
    }
}
