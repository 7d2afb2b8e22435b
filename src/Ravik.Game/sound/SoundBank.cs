using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Diagnostics;

namespace Ravik.Game.Sound;

public enum SoundKind
{
    /// <summary>A one-shot effect.</summary>
    Effect,
    /// <summary>A spoken line (its words are in <see cref="VoiceLines"/>).</summary>
    Voice,
    /// <summary>An effect that loops seamlessly (charge hums, rumbles).</summary>
    Loop,
    /// <summary>A seamless stereo music loop.</summary>
    Music,
}

/// <summary>
/// What the bank renders for one id. <paramref name="PlayVolume"/> is the volume scale its callers pass; clips
/// that are played louder than 1 are rendered quieter by the same factor, so what reaches the mix peaks at the
/// effect level instead of clipping. <paramref name="LevelDb"/> sets a clip below the effect peak (interface
/// beeps sit under the guns); <paramref name="Density"/> drives it into a soft clip before it is normalised, which
/// raises its body against its peak (the big blasts, the thin weapon sounds).
/// </summary>
public sealed record SoundEntry(string Id, SoundKind Kind, float PlayVolume, Func<Noise, System.Random, float[]> Make,
    float LevelDb = 0, float Density = 0);

/// <summary>Every sound of the game, rendered once from code and held by id.</summary>
public sealed partial class SoundBank
{
    public const double EffectPeakDb = -6;

    public IReadOnlyDictionary<string, SoundClip> Clips { get; }
    /// <summary>Wall time the render took.</summary>
    public TimeSpan RenderTime { get; }

    SoundBank(IReadOnlyDictionary<string, SoundClip> clips, TimeSpan time) { Clips = clips; RenderTime = time; }

    public SoundClip this[string id] => Clips.TryGetValue(id, out var c) ? c : throw new KeyNotFoundException($"No sound \"{id}\" in the bank");
    public bool TryGet(string id, out SoundClip? clip) => Clips.TryGetValue(id, out clip);

    /// <summary>Renders the whole set in parallel; the result is the same on every call.</summary>
    public static SoundBank Render()
    {
        var sw = Stopwatch.StartNew();
        var results = new ConcurrentDictionary<string, SoundClip>();
        // Longest first, one entry at a time per worker, so the long music loops do not end up queued last.
        var ordered = Entries.OrderBy(e => e.Kind == SoundKind.Music ? 0 : 1).ToList();
        var partitioner = System.Collections.Concurrent.Partitioner.Create(ordered, EnumerablePartitionerOptions.NoBuffering);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(partitioner, options, e => results[e.Id] = RenderEntry(e));
        var all = new Dictionary<string, SoundClip>(results);
        foreach (var (alias, target) in Aliases) all[alias] = all[target];
        sw.Stop();
        return new SoundBank(all.ToFrozenDictionary(), sw.Elapsed);
    }

    /// <summary>A bank of clips made earlier (a saved copy of what <see cref="Render"/> made).</summary>
    public static SoundBank FromClips(IReadOnlyDictionary<string, SoundClip> clips, TimeSpan time) => new(clips.ToFrozenDictionary(), time);

    /// <summary>Renders off the calling thread.</summary>
    public static Task<SoundBank> RenderAsync() => Task.Run(Render);

    /// <summary>Renders one entry by id (aliases resolve to their target).</summary>
    public static SoundClip RenderOne(string id)
    {
        string real = Aliases.TryGetValue(id, out var t) ? t : id;
        var e = Entries.FirstOrDefault(x => x.Id == real) ?? throw new KeyNotFoundException($"No sound \"{id}\"");
        return RenderEntry(e);
    }

    public static SoundEntry? Entry(string id)
    {
        string real = Aliases.TryGetValue(id, out var t) ? t : id;
        return Entries.FirstOrDefault(x => x.Id == real);
    }

    /// <summary>The peak a clip is normalised to.</summary>
    public static float TargetPeak(SoundEntry e) => Synth.FromDb(EffectPeakDb + e.LevelDb) / Math.Max(1f, e.PlayVolume);

    static SoundClip RenderEntry(SoundEntry e)
    {
        int seed = Seed(e.Id);
        var rng = new System.Random(seed);
        var noise = new Noise(new System.Random(seed ^ 0x5bd1e995));
        float[] pcm = e.Make(noise, rng);
        switch (e.Kind)
        {
            case SoundKind.Music:
                // A constant offset keeps the loop seamless to take away; it only eats headroom.
                Synth.RemoveMean(pcm, 2);
                return new SoundClip(e.Id, pcm, 2);
            case SoundKind.Loop:
                Synth.RemoveMean(pcm, 1);
                Densify(pcm, e.Density);
                Synth.NormalizePeak(pcm, TargetPeak(e));
                return new SoundClip(e.Id, pcm, 1);
            default:
                Synth.BlockDc(pcm);
                Densify(pcm, e.Density);
                pcm = Synth.TrimTail(pcm);
                Synth.FadeEdges(pcm, 1, 0.0015, 0.012);
                Synth.NormalizePeak(pcm, TargetPeak(e));
                return new SoundClip(e.Id, pcm, 1);
        }
    }

    static void Densify(float[] pcm, float density)
    {
        if (density <= 0) return;
        Synth.NormalizePeak(pcm, 1f);
        for (int i = 0; i < pcm.Length; i++) pcm[i] = Synth.Drive(pcm[i], 1 + density);
    }

    /// <summary>A stable hash (string.GetHashCode changes per process).</summary>
    static int Seed(string id)
    {
        uint h = 2166136261;
        foreach (char c in id) { h ^= c; h *= 16777619; }
        return (int)(h & 0x7fffffff);
    }

    static SoundEntry Fx(string id, Func<Noise, float[]> make, float volume = 1f, float levelDb = 0, float density = 0) =>
        new(id, SoundKind.Effect, volume, (n, _) => make(n), levelDb, density);
    static SoundEntry FxR(string id, Func<Noise, System.Random, float[]> make, float volume = 1f) => new(id, SoundKind.Effect, volume, make);
    static SoundEntry Loop(string id, Func<Noise, float[]> make) => new(id, SoundKind.Loop, 1f, (n, _) => make(n));
    static SoundEntry Music(Song song) => new(song.Id, SoundKind.Music, 1f, (_, r) => MusicEngine.Render(song, r.Next()));
    static SoundEntry Voice(VoiceLine line) => new(line.Id, SoundKind.Voice, VoiceVolume(line.Id), (_, r) => Voices.Render(line, r));

    static float VoiceVolume(string id) => id switch
    {
        "soundTalagangYayarienKoKayo" => 2f,
        _ when id.StartsWith("SorvanLaser.sounds.", StringComparison.Ordinal) => 1.5f,
        _ => 1f,
    };

    /// <summary>Ids that share another entry's sound.</summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases = new Dictionary<string, string>
    {
        ["soundGameplayMusic"] = "music.run",
        ["soundGunRifle"] = "shot.rifle",
        ["soundGunUzi"] = "shot.smg",
        ["soundGunHandgun"] = "shot.handgun",
        ["pandorIntroInside.soundFootsteps"] = "soundFootsteps",
    }.ToFrozenDictionary();

    /// <summary>Everything the bank renders.</summary>
    public static readonly IReadOnlyList<SoundEntry> Entries = BuildEntries();

    static List<SoundEntry> BuildEntries()
    {
        var list = new List<SoundEntry>
        {
            // The sound system's effects.
            Fx("dragunBul", EffectsPickups.DragonBall),
            FxR("gokuAngry", EffectsPowers.EnergyShout),
            Fx("soundGokuTransform", EffectsPowers.Transform),
            Fx("soundBigBossEat", EffectsCreatures.BossEat),
            FxR("bigbossDead", EffectsCreatures.BossDead),
            Fx("motorCycle", EffectsCreatures.Motorcycle),
            Fx("soundIceBeem", EffectsPowers.IceBeam),
            Fx("soundBadge", EffectsPickups.Badge),
            Fx("timeBomb", EffectsPowers.TimeBombLand, 3f, density: 1.2f),
            Fx("setOnIce", EffectsPowers.Freeze),
            Fx("bounce", EffectsImpacts.HeadBounce, 0.2f),
            Fx("soundHaloBlaks", EffectsImpacts.HollowBlockBlow),
            Fx("soundKnife", EffectsImpacts.KnifeStab),
            Fx("sound_punch", EffectsImpacts.PunchPop),
            FxR("sound_go", EffectsPickups.GoSting),
            FxR("soundDead1", (n, r) => EffectsCreatures.DeathCry(n, 0, r)),
            FxR("soundDead2", (n, r) => EffectsCreatures.DeathCry(n, 1, r)),
            FxR("soundDead3", (n, r) => EffectsCreatures.DeathCry(n, 2, r)),
            Fx("soundFootsteps", EffectsImpacts.Footstep),
            Fx("sound_enemyNotice", EffectsCreatures.EnemyNotice),
            Fx("warningUi", EffectsPickups.Warning, levelDb: -8),
            Fx("sound_buyShop", EffectsPickups.Buy, levelDb: -2),
            Fx("soundAttack", EffectsImpacts.EnemyAttack),
            Fx("soundIceBomb", EffectsPowers.IceBomb, 2f),
            Fx("bulletShell1", n => EffectsWeapons.Shell(n, 0)),
            Fx("bulletShell2", n => EffectsWeapons.Shell(n, 1)),
            Fx("bulletShell3", n => EffectsWeapons.Shell(n, 2)),
            Fx("explotion", EffectsImpacts.Explosion),
            Fx("hugeExplotion", EffectsImpacts.HugeExplosion, 3f, density: 2.5f),
            Fx("bounceGrenade", EffectsWeapons.GrenadeBounce),
            Fx("getWeapon", EffectsPickups.WeaponPickup),
            Fx("soundFireIgnite", EffectsPowers.FireIgnite, 2f),
            Fx("quendaWreckingBall", EffectsImpacts.WreckingBall),
            Fx("soundHeadshot", EffectsImpacts.HeadShot),
            Fx("soundHitFlesh.0", n => EffectsImpacts.HitFlesh(n, 0)),
            Fx("soundHitFlesh.1", n => EffectsImpacts.HitFlesh(n, 1)),
            Fx("soundHitFlesh.2", n => EffectsImpacts.HitFlesh(n, 2)),
            Fx("bigBossFoot1", n => EffectsCreatures.BossFoot(n, 0)),
            Fx("bigBossFoot2", n => EffectsCreatures.BossFoot(n, 1)),
            Fx("bigBossBreath", EffectsCreatures.BossBreath, 0.55f),
            FxR("bigBossAttack", EffectsCreatures.BossAttack),
            FxR("bigBossApear", EffectsCreatures.BossAppear, 2f),
            FxR("bigBossLaugh", EffectsCreatures.BossLaugh),
            FxR("bigBossHurt", EffectsCreatures.BossHurt),
            Fx("soundBonusGet", EffectsPickups.BonusToken),
            Fx("fireWave", EffectsPowers.FireWave, 2f),

            // Weapons play their own shots.
            Fx("shot.handgun", EffectsWeapons.Handgun),
            Fx("shot.smg", EffectsWeapons.SubmachineGun),
            Fx("shot.rifle", EffectsWeapons.Rifle),
            Fx("shot.shotgun", EffectsWeapons.Shotgun),
            Fx("shot.sniper", EffectsWeapons.Sniper),
            Fx("shot.rocket", EffectsWeapons.RocketLaunch),
            Fx("shot.ice", EffectsWeapons.IceGun),

            // The hero's super mode.
            Fx("Ravik.kamehameWaveSound", n => EffectsPowers.EnergyBeam(n, 2.2)),
            Fx("Ravik.windSliceSound", EffectsPowers.WindSlice, 0.7f),
            Fx("Ravik.windSlice2sound", EffectsPowers.WindSliceRing),
            Fx("Ravik.rapidWaveSound", EffectsPowers.RapidWave, 1.5f),
            Fx("Ravik.finalTransformationSound", EffectsPowers.FinalTransformation),
            Loop("Ravik.chargingSoundLoop", EffectsPowers.ChargingLoop),
            Loop("Ravik.earthQuackSoundLoop", EffectsPowers.EarthquakeLoop),

            // The allies.
            Fx("tolvakShoot.gunSound", EffectsTolvak.Shot),
            Fx("tolvakCues.ropeZip", EffectsTolvak.RopeZip),
            Fx("tolvakCues.landing", EffectsTolvak.Landing),
            Fx("VelnoraFireball.sound", EffectsPowers.Summon),
            Fx("VelnoraFireball.smoke", EffectsPowers.SmokePuff),
            Fx("VelnoraFireball.fireBallSound", EffectsPowers.FireballRoar),
            Fx("SorvanLaser.soundLaserbeam", EffectsPowers.LaserBeam, 5f),
            Fx("SorvanLaser.soundServoStep", EffectsLaserAlly.ServoStep, 0.3f),
            Fx("SorvanLaser.soundCharge", EffectsLaserAlly.Charge, 0.8f),
            Fx("SorvanLaser.soundImpact", EffectsLaserAlly.Impact),

            // The intro.
            Fx("pandorIntroInside.soundStick", EffectsIntro.Stick),
            FxR("pandorIntroInside.awBack", EffectsIntro.AwBackScratch),
            FxR("pandorIntroInside.oldmanBack", EffectsIntro.OldmanBack),
            Fx("pandorIntroInside.soundPoink", EffectsIntro.Poink),
            Fx("pandorIntroInside.soundHit", EffectsIntro.Hit),
            Fx("pandorIntroInside.soundWoop", EffectsIntro.Woop, 1.2f),
            Fx("pandorIntroInside.soundController", EffectsIntro.Controller),
            Fx("pandorIntroInside.soundSit", EffectsIntro.Sit),
            Fx("pandorIntroInside.soundChalk", EffectsIntro.Chalk),
        };
        // sound_go is an effect (a sting with a shout); every other line is a plain voice clip.
        foreach (var line in VoiceLines.All)
            if (line.Id != "sound_go") list.Add(Voice(line));
        foreach (var song in MusicSongs.All) list.Add(Music(song));
        return list;
    }
}
