/*
 * Tests which spoken line the sound system picks and when, how it switches and mutes music, and
 * how the sound library fills it with real clips. SoundSystemFixture builds a system by hand from
 * steady-level clips and plain tones, so a test can tell by reference which clip was played. xUnit
 * creates the test class anew for each test, so each one starts with a fresh scene and disposes it
 * at the end. Part of the game's state is static, which is why the fixture sets it before it
 * builds anything. Cooldowns run on game time, so tests move them with Advance.
 */
using Ravik.Game.Sound;
using Ravik.Game.Tests.Fixtures;

namespace Ravik.Game.Tests.Sound;

/// <summary>
/// A menu scene (the two singletons) with a sound system of short marked clips and five music sources, after its
/// first frame, at a time scale of 1. Every one-shot the system starts is recorded in <see cref="Played"/>.
/// </summary>
public sealed class SoundSystemFixture : IDisposable
{
    public MetaFixture Meta { get; }
    public Scene Scene => Meta.Host.Scene;
    public SoundSystem Sounds { get; }
    public AudioClip[] OriginalLines { get; }
    public AudioClip Effect { get; } = Clip("effect", 0.3f);
    public List<AudioClip> Played { get; } = new();
    public List<(float volume, float pitch)> Plays { get; } = new();
    public AudioMixer Mixer => Scene.GetSystem<AudioMixer>();

    public SoundSystemFixture(int seed = 1)
    {
        // These two are static, so a value set by an earlier test would still hold here; the
        // second-run test, for one, leaves the count at 1.
        GameVars.gameOverCount = 0;
        Manager.isMute = false;
        Meta = new MetaFixture();
        // Seeded before the system shuffles its lines, which makes the order the same in every
        // run. The first-frame test relies on this: one in 24 orders of four lines is the
        // unshuffled one.
        Scene.Reseed(seed);
        var go = new GameObject(Scene, "SoundSystem");
        go.AddComponent<AudioSource>().playOnAwake = false;
        var s = Sounds = go.AddComponent<SoundSystem>();
        OriginalLines = Enumerable.Range(0, 4).Select(i => Clip("line" + i, 0.1f)).ToArray();
        // A copy, because the system shuffles this array in place; sharing it would shuffle
        // OriginalLines too and leave nothing to compare with.
        s.RavikVoice = (AudioClip[])OriginalLines.Clone();
        s.talagangBully = Clip("bully", 0.1f);
        s.galitSaDroga = Enumerable.Range(0, 5).Select(i => Clip("drugs" + i, 0.1f)).ToArray();
        for (int i = 0; i < 5; i++)
        {
            var src = new GameObject(Scene, "music" + i, go.transform).AddComponent<AudioSource>();
            src.playOnAwake = false;
            src.loop = true;
            src.clip = Tone("music" + i);
            s.mySounds[i] = src;
        }
        // Played and Plays grow together, so the same index in both belongs to the same one-shot.
        s.OneShotStarted += (clip, volume, pitch) => { Played.Add(clip); Plays.Add((volume, pitch)); };
        // Must come after the clips are assigned, since the lines are shuffled in this frame.
        Meta.Host.Step();
        Time.timeScale = 1f;
    }

    /// <summary>Game time: the named timers run on it.</summary>
    public void Advance(float seconds) => Meta.Host.Advance(seconds);

    /// <summary>
    /// Each call moves the mix on by 2,048 stereo frames, about ten cycles of the 220 Hz test tone,
    /// which is enough to catch its peak.
    /// </summary>
    public float RenderPeak()
    {
        var buf = new float[4096];
        Mixer.Render(buf);
        return buf.Max(MathF.Abs);
    }

    static AudioClip Clip(string name, float level) => new(name, Enumerable.Repeat(level, 4410).ToArray());

    /// <summary>
    /// One second holds exactly 220 cycles, so the tone loops without a jump.
    /// </summary>
    static AudioClip Tone(string name) =>
        new(name, Enumerable.Range(0, 44100).Select(i => 0.4f * MathF.Sin(2 * MathF.PI * 220 * i / 44100f)).ToArray());

    public void Dispose() => Meta.Dispose();
}

public class SoundSystemTests : IDisposable
{
    readonly SoundSystemFixture fx = new();
    SoundSystem S => fx.Sounds;
    static GameVars Vars => GameVars.instance;

    public void Dispose() => fx.Dispose();

    [Fact]
    public void FirstFramePublishesTheSystemAndShufflesTheHeroLines()
    {
        Assert.Same(S, SoundSystem.instance);
        // Sorted by name, both arrays must hold the same clips; unsorted, they must differ in
        // order.
        Assert.Equal(fx.OriginalLines.OrderBy(c => c.name), S.RavikVoice.OrderBy(c => c.name));
        Assert.NotEqual(fx.OriginalLines, S.RavikVoice);
    }

    [Fact]
    public void TwoKillsWithinTheCooldownGiveOneLineAndTheRotationHolds()
    {
        // Marks the opening bully line as already spoken; otherwise the first call of a first
        // launch would play that instead of a line from the rotation.
        S.nasabiNaAngBUlly = true;
        var lines = S.RavikVoice;
        S.playRandomRavikSound(false);
        fx.Advance(5f);
        S.playRandomRavikSound(false);
        // The call at 5 s is dropped and must not use up a line: the next one heard, below, is
        // lines[1] and not lines[2].
        Assert.Equal(new[] { lines[0] }, fx.Played);
        Assert.False(Vars.canRavikVoice);

        // Now 12.2 s after the first line, and the cooldown has run out.
        fx.Advance(7.2f);
        Assert.True(Vars.canRavikVoice);
        S.playRandomRavikSound(false);
        Assert.Equal(new[] { lines[0], lines[1] }, fx.Played);
    }

    [Fact]
    public void TheCooldownWaitsWhileTheGameIsPaused()
    {
        S.nasabiNaAngBUlly = true;
        S.playRandomRavikSound(false);
        Time.timeScale = 0f;
        // More than the whole cooldown, so a timer that ran on real time would have ended by now.
        fx.Advance(20f);
        Assert.False(Vars.canRavikVoice);
        Time.timeScale = 1f;
        fx.Advance(12.2f);
        Assert.True(Vars.canRavikVoice);
    }

    [Theory]
    [InlineData("laser ally")]
    [InlineData("third transformation")]
    public void SilencedMomentsNeitherSpeakNorStartTheCooldown(string moment)
    {
        if (moment == "laser ally") Manager.instance.SORVAN_IS_ON = true;
        else Vars.IS_SUPER_SAYAN_3 = true;
        S.playRandomRavikSound(false);
        S.playRandomRavikSound(true);
        Assert.Empty(fx.Played);
        Assert.True(Vars.canRavikVoice);
        // The flag alone could not show a timer left running, so the pending call is checked by
        // its name.
        Assert.False(S.IsInvoking("setToFaslCanRav"));
    }

    [Fact]
    public void FirstLaunchOpensWithTheBullyLineButTheSecondRunDoesNot()
    {
        Assert.Equal("yes", Manager.instance.isFirstTry);
        S.playRandomRavikSound(false);
        Assert.Equal(new[] { S.talagangBully }, fx.Played);
        Assert.True(S.nasabiNaAngBUlly);

        // The run ends and the next one starts the way the run controller starts every run.
        GameVars.gameOverCount = 1;
        S.reset();
        Vars.canRavikVoice = true;
        // With the flag cleared, it cannot be the flag that keeps the bully line out of the second
        // run.
        S.nasabiNaAngBUlly = false;
        S.playRandomRavikSound(false);
        Assert.Equal(new[] { S.talagangBully!, S.RavikVoice[0] }, fx.Played);
        Assert.False(S.nasabiNaAngBUlly);
    }

    [Fact]
    public void AddictKillsDrawFromTheFirstFourAntiDrugLines()
    {
        S.nasabiNaAngBUlly = true;
        // The flag is set before each call to skip the cooldown. If the four lines are equally
        // likely, the chance that 60 draws miss one of them is about 1 in 8 million.
        for (int i = 0; i < 60; i++)
        {
            Vars.canRavikVoice = true;
            S.playRandomRavikSound(true);
        }
        Assert.Equal(60, fx.Played.Count);
        // The fixture supplies five lines, so the fifth is there to be left out.
        Assert.All(fx.Played, c => Assert.Contains(c, S.galitSaDroga.Take(4)));
        Assert.Equal(4, fx.Played.Distinct().Count());
    }

    [Fact]
    public void KillCelebrationsWaitForTheRunsFirstKill()
    {
        // The names matter, not the silent samples: the name is what links a clip to its voice
        // line. The next two assertions make sure the pair still differs in the way the test
        // needs.
        var cheer = new AudioClip("RavikVoice.0", new float[441]);
        var taunt = new AudioClip("RavikVoice.2", new float[441]);
        Assert.True(VoiceLines.Get(cheer.name).CelebratesKill);
        Assert.False(VoiceLines.Get(taunt.name).CelebratesKill);
        S.RavikVoice = new[] { cheer, taunt };
        S.nasabiNaAngBUlly = true;
        Vars.kills = 0;

        // The run starts: the taunt plays, the cheer is passed over.
        S.playRandomRavikSound(false);
        Vars.canRavikVoice = true;
        S.playRandomRavikSound(false);
        Assert.Equal(new[] { taunt, taunt }, fx.Played);

        Vars.kills = 1;
        Vars.canRavikVoice = true;
        // After the second taunt the rotation is back at the cheer, which one kill now allows.
        S.playRandomRavikSound(false);
        Assert.Equal(cheer, fx.Played[^1]);
    }

    [Fact]
    public void TheRotationOfFourLinesWrapsToTheStart()
    {
        var lines = S.RavikVoice;
        // The calls follow each other with no time between them and no flag reset, so the menu's
        // lines are not held back by the cooldown.
        for (int i = 0; i < 5; i++) S.playRandomRavikMainMenu();
        Assert.Equal(new[] { lines[0], lines[1], lines[2], lines[3], lines[0] }, fx.Played);
    }

    [Fact]
    public void SwitchingToTheBossMusicLeavesOnlyItAndLetsEffectsFinish()
    {
        S.playGameplayMusic();
        S.playShopMusicSound();
        S.playAudioClip(fx.Effect, 1f, false);
        S.StopAllSounds();
        S.playBigBossMusic();
        // Index 3 is the boss music; the two songs started earlier are stopped.
        Assert.Equal(new[] { false, false, false, true, false }, S.mySounds.Select(m => m!.isPlaying));
        // The effect is still sounding: StopAllSounds ends the music sources but not the
        // one-shots.
        Assert.Equal(1, fx.Mixer.OneShotCount);
    }

    [Fact]
    public void MutingSilencesTheMixAndUnmutingBringsBackTheRunningMusic()
    {
        S.playGameplayMusic();
        Assert.True(fx.RenderPeak() > 0.1f);
        S.muteAll();
        S.playAudioClip(fx.Effect, 1f, false);
        Assert.Equal(0f, fx.RenderPeak());
        // Muting leaves the source playing, which is why the music can return without another call
        // to start it.
        Assert.True(S.mySounds[1]!.isPlaying);
        S.unMuteAll();
        Assert.True(fx.RenderPeak() > 0.1f);
    }

    [Fact]
    public void OneShotsPlayAtTheCallersVolumeAndVaryOnlyInPitchWithoutTouchingTheGameRandom()
    {
        for (int i = 0; i < 200; i++) S.playAudioClip(fx.Effect, i % 2 == 0 ? 0.4f : 1f, false);
        for (int i = 0; i < fx.Plays.Count; i++)
        {
            var p = fx.Plays[i];
            Assert.Equal(i % 2 == 0 ? 0.4f : 1f, p.volume);
            Assert.InRange(p.pitch, 1 - SoundSystem.PitchVariation, 1 + SoundSystem.PitchVariation);
        }
        Assert.True(fx.Plays.Select(p => p.pitch).Distinct().Count() > 100);
        // Draws the next game random number after 200 effects. It must equal the first draw of the
        // fresh fixture below, which has the same seed and played no effects; one draw made by the
        // effects would shift it.
        int afterSounds = Random.Range(0, int.MaxValue);

        using var quiet = new SoundSystemFixture();
        Assert.Equal(afterSounds, Random.Range(0, int.MaxValue));
    }
}

[Collection(SoundBankCollection.Name)]
public class SoundLibraryTests(SoundBankFixture bank)
{
    [Fact]
    public void InstallFillsEveryClipAndTheLoopingMusicSources()
    {
        using var meta = new MetaFixture();
        var go = new GameObject(meta.Host.Scene, "SoundSystem");
        // No frame is stepped in this test, so Install alone has to fill everything.
        var s = bank.Library.Install(go);

        // Reflection picks up the public fields of type AudioClip, so a new one is covered without
        // a change here. Arrays are not of that type, hence the separate length checks below.
        foreach (var f in typeof(SoundSystem).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            Assert.True(f.GetValue(s) != null, $"{f.Name} is not assigned");
        Assert.Equal(6, s.RavikVoice.Length);
        Assert.Equal(4, s.galitSaDroga.Length);
        Assert.Equal(3, s.soundHitFlesh.Length);
        Assert.Equal(3, s.tolvakLines.Length);
        for (int i = 0; i < 5; i++)
        {
            var m = s.mySounds[i]!;
            Assert.Equal(SoundLibrary.MusicIds[i], m.clip!.name);
            Assert.True(m.loop);
            Assert.Equal(2, m.clip.channels);
            Assert.True(m.volume < 1f);
        }
        Assert.Same(bank.Library.Clip("music.run"), s.soundGameplayMusic);
    }

    [Fact]
    public void ASpokenLineAnnouncesItsWords()
    {
        using var meta = new MetaFixture();
        var s = bank.Library.Install(new GameObject(meta.Host.Scene, "SoundSystem"));
        meta.Host.Step();
        // Stays null through the explosion, which has no words, and is set by the event only when
        // a voice line starts.
        VoiceLine? heard = null;
        s.VoiceLineStarted += (line, _) => heard = line;
        s.playAudioClip(s.explotion!, 1f, false);
        Assert.Null(heard);
        s.playAudioClip(s.talagangBully!, 1f, false);
        Assert.Equal(VoiceLines.Get("talagangBully").Words, heard?.Words);
    }
}
