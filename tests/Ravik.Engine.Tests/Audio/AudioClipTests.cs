/*
 * Checks how clips store their samples as 16-bit values, how clips made on demand get their
 * samples, and that mixing them allocates no memory. Tests make sources in a private scene and
 * call Render on that scene's mixer directly, so they decide exactly how many frames pass.
 * FakeLoader stands between a deferred clip and its samples and counts the requests, which shows
 * whether a clip was made at once or merely asked for. Mixer output is interleaved stereo, so the
 * left sample of frame f is at index 2 * f.
 */
using Ravik.Engine;

namespace Ravik.Engine.Tests.Audio;

public class AudioClipTests
{
    readonly Scene _scene = new();
    readonly AudioMixer _mixer;

    public AudioClipTests() { _mixer = _scene.GetSystem<AudioMixer>(); }

    AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var src = new GameObject(_scene, "speaker").AddComponent<AudioSource>();
        // Tests start playback themselves, so a source must not start on its own.
        src.playOnAwake = false;
        src.clip = clip;
        src.loop = loop;
        return src;
    }

    /// <summary>
    /// Quantised samples cannot match the floats exactly, so callers pass the clip's scale, the
    /// size of one 16-bit step, as tolerance.
    /// </summary>
    static void Near(float expected, float actual, float step) =>
        Assert.True(MathF.Abs(expected - actual) <= step, $"{actual} is more than a step ({step}) from {expected}");

    static float[] Noise(int n, float peak, int seed)
    {
        var r = new System.Random(seed);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = peak * (float)(r.NextDouble() * 2 - 1);
        // Random values rarely hit the peak, so one sample is pinned to it. The clip's scale then
        // follows from the peak passed in.
        s[n / 2] = -peak;
        return s;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.85f)]
    [InlineData(0.001f)]
    public void Sixteen_bit_samples_come_back_within_one_step(float peak)
    {
        var x = Noise(20000, peak, 7);
        var clip = new AudioClip("n", x);
        // One step of the clip's own range (its peak at full scale), not of ±1: quiet clips keep their detail.
        Assert.Equal(peak / AudioClip.FullScale, clip.scale, 6);
        for (int i = 0; i < x.Length; i++) Assert.True(MathF.Abs(clip.Sample(i) - x[i]) <= clip.scale, $"sample {i}: {clip.Sample(i)} for {x[i]}");
        Assert.Equal(-peak, clip.Sample(x.Length / 2), 6);
    }

    [Fact]
    public void Silence_and_bad_samples_quantise_to_zero_without_throwing()
    {
        var clip = new AudioClip("s", [0f, float.NaN, float.PositiveInfinity, 0f]);
        // NaN and infinity are stored as 0 and do not count towards the peak; the scale must stay
        // positive even though that leaves a peak of 0.
        Assert.All(clip.pcm!, s => Assert.Equal(0, s));
        Assert.True(clip.scale > 0);
    }

    /// <summary>Stands in for the bank's loader: makes a clip when asked to load it, and only notes a preference.</summary>
    sealed class FakeLoader(float[] samples) : IAudioClipLoader
    {
        public int Loads, Prefers;
        public void Load(AudioClip clip)
        {
            Loads++;
            // The samples are set before Load returns, so the caller can play the clip straight
            // away.
            clip.SetPcm(AudioClip.Quantize(samples, out float scale), scale);
        }
        public void Prefer(AudioClip clip) => Prefers++;
    }

    [Fact]
    public void A_short_clip_asked_for_before_it_is_made_is_made_at_once_and_plays_whole()
    {
        var ramp = Enumerable.Range(0, 64).Select(i => i / 128f).ToArray();
        var loader = new FakeLoader(ramp);
        var clip = AudioClip.Deferred("fx", 1, AudioMixer.SampleRate, loader);
        Assert.False(clip.isReady);

        // The request alone must make the clip, before any Render call.
        Source().PlayOneShot(clip);
        Assert.Equal(1, loader.Loads);
        var mix = new float[64 * 2];
        _mixer.Render(mix);
        // The mono clip is read back from the left channel. The ramp ends at 63/128, about 0.49.
        for (int f = 0; f < 64; f++) Near(ramp[f], mix[2 * f], clip.scale);
        Assert.Equal(64, clip.samplesPerChannel);
        Assert.Equal(1, loader.Loads);
    }

    [Fact]
    public void A_song_not_made_yet_waits_silent_at_its_start_and_then_plays_from_the_top()
    {
        // Two interleaved channels of 100 frames, so song[i] can be compared with mix[i] directly.
        var song = Enumerable.Range(0, 2 * 100).Select(i => 0.5f * MathF.Sin(i * 0.1f)).ToArray();
        var loader = new FakeLoader(song);
        var clip = AudioClip.Deferred("music", 2, AudioMixer.SampleRate, loader, frames: 100, isLong: true);
        // Its length is known ahead, so asking it makes nothing.
        Assert.Equal(100, clip.samplesPerChannel);
        var src = Source(clip, loop: true);
        src.Play();

        var mix = new float[40 * 2];
        _mixer.Render(mix);
        Assert.All(mix, x => Assert.Equal(0f, x));
        Assert.True(src.isPlaying);
        // The position must hold at 0 while the clip is missing, or the start of the song would be
        // lost. The mixer or source has asked for it through Prefer but has not forced a load.
        Assert.Equal(0f, src.time);
        Assert.Equal(0, loader.Loads);
        Assert.True(loader.Prefers > 0);

        // The test delivers the samples itself here, as a loader would once it finished.
        clip.SetPcm(AudioClip.Quantize(song, out float scale), scale);
        _mixer.Render(mix);
        for (int i = 0; i < mix.Length; i++) Near(song[i], mix[i], clip.scale);
    }

    [Fact]
    public void A_silent_clip_has_its_length_and_plays_nothing()
    {
        var clip = AudioClip.Silent("quiet", 441);
        Assert.True(clip.isReady);
        Assert.Null(clip.pcm);
        // 441 frames at 44,100 per second is 0.01 s; the length comes from the frame count, as
        // there are no samples.
        Assert.Equal(0.01f, clip.length, 5);
        var src = Source(clip);
        src.Play();
        var mix = new float[300 * 2];
        _mixer.Render(mix);
        Assert.All(mix, x => Assert.Equal(0f, x));
        Assert.True(src.isPlaying);
        // The first 300 frames leave 141 to go; this second buffer passes the end and stops the
        // source.
        _mixer.Render(mix);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Mixing_sixteen_bit_clips_allocates_nothing()
    {
        var mono = new AudioClip("mono", Noise(50000, 0.7f, 1));
        var stereo = new AudioClip("stereo", Noise(2 * 50000, 0.6f, 2), 2);
        var music = Source(stereo, loop: true);
        music.Play();
        var fx = Source();
        var buffer = new float[1024 * 2];
        // A first render before measuring keeps one-time set-up out of the count.
        _mixer.Render(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // At pitch 1.07 the clip lasts about 46,700 frames, or 46 buffers, so a new one every
            // 10 buffers keeps several voices overlapping. The start of a one-shot is measured
            // too.
            if (i % 10 == 0) fx.PlayOneShot(mono, 0.8f, 1.07f);
            _mixer.Render(buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
