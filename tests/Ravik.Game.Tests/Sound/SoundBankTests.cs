/*
 * Checks the rendered sounds as data: clip lengths, levels, quiet ends, smooth loops, stereo
 * spread, repeatable rendering and the library's 16-bit copies. One rendering of the bank is
 * shared through an xUnit collection fixture, so a test that changed a clip's samples would upset
 * the tests after it. The length, level, end and loop tests gather a message for each fault and
 * assert once at the end, which lets a single run name all the failing clips instead of stopping
 * at the first.
 */
using Ravik.Game.Sound;

namespace Ravik.Game.Tests.Sound;

/// <summary>The process's sound library (each clip made when first used) and the whole float bank, rendered once
/// for every test that needs real sounds.</summary>
public sealed class SoundBankFixture
{
    /// <summary>
    /// Static and lazy, so the slow rendering happens once per process, at the first read of Bank,
    /// and a test that only needs Library does not pay for it. Lazy's default mode makes threads
    /// that arrive together wait for the same result.
    /// </summary>
    static readonly Lazy<SoundBank> WholeBank = new(SoundBank.Render);
    public SoundLibrary Library => SoundLibrary.Shared;
    public SoundBank Bank => WholeBank.Value;
}

[CollectionDefinition(Name)]
public sealed class SoundBankCollection : ICollectionFixture<SoundBankFixture>
{
    /// <summary>
    /// Test classes that carry this name share one fixture, and xUnit does not run them in parallel
    /// with each other.
    /// </summary>
    public const string Name = "sound bank";
}

[Collection(SoundBankCollection.Name)]
public class SoundBankTests(SoundBankFixture fx)
{
    static double Db(double x) => Synth.ToDb(x);

    static void NoFailures(List<string> failures) => Assert.True(failures.Count == 0, string.Join("\n", failures));

    [Fact]
    public void EveryEntryRendersWithALengthThatFitsItsKind()
    {
        var failures = new List<string>();
        foreach (var e in SoundBank.Entries)
        {
            var c = fx.Bank[e.Id];
            // NaN compares false with any limit, so a check written as "value > limit" would let
            // it through; that is why it is looked for by itself.
            if (c.Samples.Any(v => !float.IsFinite(v))) failures.Add($"{e.Id}: non-finite samples");
            (int channels, double min, double max) = e.Kind switch
            {
                SoundKind.Effect => (1, 0.1, 4.0),
                SoundKind.Voice => (1, 0.4, 3.5),
                SoundKind.Loop => (1, 1.0, 4.0),
                _ => (2, 60.0, 120.0),
            };
            if (c.Channels != channels) failures.Add($"{e.Id}: {c.Channels} channels");
            if (c.Seconds < min || c.Seconds > max) failures.Add($"{e.Id}: {c.Seconds:0.00} s outside {min}..{max}");
        }
        // With four beats to a bar, a song of 32 bars at 120 beats per minute has 128 beats and
        // lasts 64 s; that times the sample rate is the expected frame count.
        foreach (var song in MusicSongs.All)
        {
            // A loop is exactly its bars long, or it drifts against the beat every time it wraps.
            double expected = song.Bars * 4 * 60.0 / song.Bpm * Synth.Rate;
            int frames = fx.Bank[song.Id].Frames;
            // The tolerance of one frame covers a length that does not come out as a whole number
            // of frames.
            if (Math.Abs(frames - expected) > 1) failures.Add($"{song.Id}: {frames} frames, expected {expected:0}");
            // The loader gives songs their length before rendering them.
            if (SoundBank.KnownFrames(SoundBank.Entry(song.Id)!) != frames) failures.Add($"{song.Id}: known ahead as {SoundBank.KnownFrames(SoundBank.Entry(song.Id)!)} frames, rendered {frames}");
        }
        // An alias has to give the very same clip object as its target; an equal copy would fail.
        foreach (var (alias, target) in SoundBank.Aliases)
            if (!ReferenceEquals(fx.Bank[alias], fx.Bank[target])) failures.Add($"{alias} is not {target}");
        NoFailures(failures);
    }

    [Fact]
    public void LevelsSitWhereTheMixExpectsThem()
    {
        var failures = new List<string>();
        foreach (var e in SoundBank.Entries)
        {
            var c = fx.Bank[e.Id];
            double peak = Db(Synth.Peak(c.Samples));
            // This ceiling holds for every kind; after it, music is judged by its average level
            // and the rest by their peak.
            if (peak > -1) failures.Add($"{e.Id}: peak {peak:0.0} dBFS");
            if (e.Kind == SoundKind.Music)
            {
                double rms = Db(Synth.Rms(c.Samples));
                if (Math.Abs(rms - MusicEngine.TargetRmsDb) > 0.5) failures.Add($"{e.Id}: average {rms:0.0} dBFS");
            }
            else
            {
                // Played at its callers' volume, every effect reaches the mix at the effect peak.
                double played = peak + Db(Math.Max(1, e.PlayVolume));
                // A volume above 1 counts and a lower one does not: played at 2, a clip gains
                // about 6 dB and must be stored that much lower, while one played at 0.5 is still
                // held to the full effect peak.
                if (Math.Abs(played - (SoundBank.EffectPeakDb + e.LevelDb)) > 0.3) failures.Add($"{e.Id}: peak {played:0.0} dBFS as played");
            }
        }
        NoFailures(failures);
    }

    [Fact]
    public void OneShotsStartAndEndAtRest()
    {
        var failures = new List<string>();
        foreach (var e in SoundBank.Entries.Where(x => x.Kind is SoundKind.Effect or SoundKind.Voice))
        {
            var s = fx.Bank[e.Id].Samples;
            // A first or last sample away from zero is a step against silence, which is heard as a
            // click.
            if (Math.Abs(s[0]) > 1e-4 || Math.Abs(s[^1]) > 1e-4) failures.Add($"{e.Id}: starts at {s[0]:0.0000}, ends at {s[^1]:0.0000}");
        }
        NoFailures(failures);
    }

    [Fact]
    public void LoopsWrapWithoutAJump()
    {
        var failures = new List<string>();
        foreach (var e in SoundBank.Entries.Where(x => x.Kind is SoundKind.Music or SoundKind.Loop))
        {
            var c = fx.Bank[e.Id];
            int ch = c.Channels, n = c.Frames;
            for (int k = 0; k < ch; k++)
            {
                // Samples are interleaved by channel: in a stereo clip, frame 3 of channel 1 is at
                // index 3 * 2 + 1 = 7.
                float Sample(int f) => c.Samples[f * ch + k];
                // The step from the last frame to the first should look like any step around it.
                double typical = 0;
                // Looks at 1,024 steps from each end, the second line counting back from the last
                // frame, so a clip needs at least 1,025 frames.
                for (int f = 0; f < 1024; f++)
                {
                    typical = Math.Max(typical, Math.Abs(Sample(f + 1) - Sample(f)));
                    typical = Math.Max(typical, Math.Abs(Sample(n - 1 - f) - Sample(n - 2 - f)));
                }
                double wrap = Math.Abs(Sample(0) - Sample(n - 1));
                // The limit comes from the clip itself, because a loud or high sound has larger
                // steps everywhere and hides a larger one at the wrap.
                if (wrap > typical) failures.Add($"{e.Id} channel {k}: wraps by {wrap:0.0000}, steps near it up to {typical:0.0000}");
            }
        }
        NoFailures(failures);
    }

    [Fact]
    public void MusicIsStereoWithItsPartsSpread()
    {
        foreach (var song in MusicSongs.All)
        {
            var s = fx.Bank[song.Id].Samples;
            double side = 0, mid = 0;
            // Left minus right against left plus right: samples of 0.5 and 0.3 give 0.2 / 0.8 =
            // 0.25. Equal channels would give 0, and a sound on one side alone would give 1.
            for (int i = 0; i < s.Length; i += 2) { side += Math.Abs(s[i] - s[i + 1]); mid += Math.Abs(s[i] + s[i + 1]); }
            // Panned, but gently: the sides carry something, far less than the middle.
            double ratio = side / mid;
            Assert.InRange(ratio, 0.03, 0.5);
        }
    }

    [Fact]
    public void RenderingAgainGivesTheSameSamples()
    {
        var again = SoundBank.Render();
        // The loop below walks the first bank's clips only, so the equal counts are what rules out
        // extra clips in the second.
        Assert.Equal(fx.Bank.Clips.Count, again.Clips.Count);
        foreach (var (id, clip) in fx.Bank.Clips)
            Assert.True(clip.Samples.AsSpan().SequenceEqual(again[id].Samples), $"{id} differs between renders");
    }

    [Theory]
    [InlineData("shot.shotgun")]
    [InlineData("hugeExplotion")]
    [InlineData("warningUi")]
    [InlineData("talagangBully")]
    [InlineData("Ravik.chargingSoundLoop")]
    [InlineData("music.menu")]
    [InlineData("soundGameplayMusic")]
    public void TheLibrarysSixteenBitClipsKeepTheBanksSamples(string id)
    {
        var floats = fx.Bank[id];
        var clip = fx.Library.Clip(id);
        // The library makes a clip when it is first used, so it is made here before its pcm is
        // read.
        clip.MakeNow();
        Assert.Equal(floats.Channels, clip.channels);
        Assert.Equal(floats.Frames, clip.samplesPerChannel);
        var pcm = clip.pcm!;
        // Only the worst sample is kept, for a useful message. If every sample matches exactly,
        // the index stays -1 and the error 0, which passes.
        int worst = -1;
        float worstError = 0;
        for (int i = 0; i < pcm.Length; i++)
        {
            // The stored integer times the scale gives back the float: at a scale of 0.0001, a
            // stored 5000 reads as 0.5.
            float error = MathF.Abs(pcm[i] * clip.scale - floats.Samples[i]);
            if (error > worstError) (worst, worstError) = (i, error);
        }
        // Within one step of the clip's 16-bit range, wherever the worst sample is.
        Assert.True(worstError <= clip.scale, $"{id}: sample {worst} off by {worstError}, a step is {clip.scale}");
    }

    [Fact]
    public void EverySpokenLineHasWordsAndASound()
    {
        // Fewer distinct ids than lines would mean that two lines share an id.
        Assert.Equal(VoiceLines.All.Count, VoiceLines.All.Select(l => l.Id).Distinct().Count());
        foreach (var line in VoiceLines.All)
        {
            Assert.False(string.IsNullOrWhiteSpace(line.Words), line.Id);
            Assert.Contains(line.Syllables, char.IsLetter);
            Assert.True(fx.Bank.TryGet(line.Id, out _), $"{line.Id} has no sound");
        }
    }
}
