/*
 * Checks the mixer's output sample by sample: volume, overlap, looping, pitch, pausing, the voice
 * cap, the soft clip and writing to a file. Tests build clips with known values, play them through
 * sources in a private scene, and pull frames with Render, which also moves playback forward by
 * that many frames. The order and size of Render calls therefore set where a source stands. One
 * test uses scene ticks instead, to show that sound advances when nothing pulls frames.
 */
using Ravik.Engine;

namespace Ravik.Engine.Tests.Audio;

public class AudioMixerTests
{
    readonly Scene _scene = new();
    readonly AudioMixer _mixer;

    public AudioMixerTests() { _mixer = _scene.GetSystem<AudioMixer>(); }

    /// <summary>
    /// With a constant value the mix level is the same at any frame, so it shows directly which
    /// voices sound and at what gain.
    /// </summary>
    static AudioClip Constant(float value, int frames, int channels = 1)
    {
        var s = new float[frames * channels];
        Array.Fill(s, value);
        return new AudioClip($"dc {value}", s, channels);
    }

    /// <summary>A sine of exactly <paramref name="period"/> frames, repeated a whole number of times.</summary>
    static AudioClip Sine(int period, int periods, float amplitude = 0.5f)
    {
        // Whole periods make the last sample lead smoothly into the first, so any jump at the loop
        // point comes from the mixer.
        var s = new float[period * periods];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * i / period);
        return new AudioClip("sine", s);
    }

    AudioSource Source(AudioClip? clip = null, bool loop = false, string name = "speaker")
    {
        var src = new GameObject(_scene, name).AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.clip = clip;
        src.loop = loop;
        return src;
    }

    float[] Render(int frames)
    {
        // Two floats per frame, left then right.
        var buf = new float[frames * 2];
        _mixer.Render(buf);
        return buf;
    }

    [Fact]
    public void One_shots_overlap_and_sum_at_source_volume_times_scale()
    {
        var src = Source();
        src.volume = 0.5f;
        src.PlayOneShot(Constant(0.2f, 200));
        src.PlayOneShot(Constant(0.4f, 50), 0.5f);

        var mix = Render(100);
        // The first shot gives 0.5 * 0.2 = 0.1 and the second 0.5 * 0.4 * 0.5 = 0.1.
        Assert.Equal(0.2f, mix[0], 5);
        Assert.Equal(0.2f, mix[1], 5);
        // Frame 60 is past the end of the 50-frame clip, which leaves the first shot alone at 0.1.
        Assert.Equal(0.1f, mix[2 * 60], 5);
        Assert.Equal(1, _mixer.OneShotCount);

        var stereo = Source(name: "stereo");
        stereo.PlayOneShot(new AudioClip("lr", new[] { 0.3f, -0.6f, 0.3f, -0.6f }, 2));
        mix = Render(2);
        // Clips hold 16-bit samples: within a step (the clip's peak / 32767) of the floats they were made from.
        Assert.Equal(0.1f + 0.3f, mix[0], 4);
        // The mono voice adds 0.1 to both sides and the stereo clip keeps its channels apart,
        // giving 0.4 left and -0.5 right.
        Assert.Equal(0.1f - 0.6f, mix[1], 4);
    }

    [Fact]
    public void Looping_clip_wraps_without_a_seam()
    {
        var clip = Sine(100, 4);
        var src = Source(clip, loop: true);
        src.Play();

        // Chunks of 250 frames cross the loop point mid-chunk and on a chunk edge.
        for (int chunk = 0; chunk < 6; chunk++)
        {
            var mix = Render(250);
            for (int f = 0; f < 250; f++)
            {
                // Counts frames over all chunks. The clip is 400 frames long, so the 1500 rendered
                // wrap at 400, 800 and 1200.
                int n = chunk * 250 + f;
                Assert.Equal(0.5f * MathF.Sin(2 * MathF.PI * (n % 100) / 100), mix[2 * f], 4);
            }
        }
        Assert.True(src.isPlaying);

        // Resampled, the sine stays smooth across the wrap: no step larger than the sine's own slope.
        src.pitch = 1.37f;
        float prev = Render(1)[0], maxStep = 0;
        // 2000 frames at pitch 1.37 cover 2740 clip frames, more than six passes, so several wraps
        // fall at fractional positions.
        for (int i = 0; i < 2000; i++)
        {
            float x = Render(1)[0];
            maxStep = MathF.Max(maxStep, MathF.Abs(x - prev));
            prev = x;
        }
        // The steepest step of the sine is 0.5 * 2π * 1.37 / 100, about 0.043, plus 1% for
        // rounding. The lower bound rules out silence.
        Assert.InRange(maxStep, 0.01f, 0.5f * 2 * MathF.PI * 1.37f / 100 * 1.01f);
    }

    [Fact]
    public void Pitch_two_plays_in_half_the_time()
    {
        var src = Source(Constant(0.25f, 1000));
        src.pitch = 2f;
        src.Play();
        var mix = Render(499);
        Assert.Equal(0.25f, mix[2 * 498], 5);
        Assert.True(src.isPlaying);
        // The time is the position in the clip, not the time heard: 499 frames at pitch 2 have
        // used 998 of the 1000. One more frame ends it.
        Assert.Equal(998f / 44100f, src.time, 6);
        Render(1);
        Assert.False(src.isPlaying);
        Assert.All(Render(10), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Listener_volume_scales_and_zero_silences_while_time_goes_on()
    {
        var src = Source(Constant(0.5f, 44100), loop: true);
        src.Play();
        AudioListener.volume = 0.5f;
        Assert.Equal(0.25f, Render(10)[0], 5);

        AudioListener.volume = 0f;
        Assert.All(Render(1000), x => Assert.Equal(0f, x));
        // The 10 audible and 1000 silent frames both count, so zero volume mutes without holding
        // playback.
        Assert.Equal(1010f / 44100f, src.time, 5);

        // Pause holds everything in place.
        AudioListener.volume = 1f;
        AudioListener.pause = true;
        Assert.All(Render(100), x => Assert.Equal(0f, x));
        Assert.Equal(1010f / 44100f, src.time, 5);
        AudioListener.pause = false;
        Assert.Equal(0.5f, Render(1)[0], 5);
    }

    [Fact]
    public void Loud_mix_stays_within_one_and_quiet_mix_is_untouched()
    {
        var src = Source();
        var loud = Constant(0.9f, 200);
        // More shots than the cap are requested, so the count must stop at MaxOneShots.
        for (int i = 0; i < 40; i++) src.PlayOneShot(loud);
        Assert.Equal(AudioMixer.MaxOneShots, _mixer.OneShotCount);
        var mix = Render(10);
        // The raw sum is many times over 1. The mix must stay within 1 yet not fall below a single
        // voice.
        Assert.All(mix, x => Assert.InRange(x, 0.9f, 1f));

        // The soft clip keeps order: a louder sum never comes out quieter.
        var ramp = new float[2000];
        // The ramp climbs from -4 to just under 4, so it crosses the limit on both sides.
        for (int i = 0; i < ramp.Length; i++) ramp[i] = -4f + 8f * i / ramp.Length;
        // Without this the loud shots would still sound and hide the ramp.
        src.Stop();
        src.PlayOneShot(new AudioClip("ramp", ramp));
        mix = Render(2000);
        for (int i = 1; i < 2000; i++) Assert.True(mix[2 * i] >= mix[2 * i - 2] && MathF.Abs(mix[2 * i]) <= 1f);

        // The ramp ended with the last render, so 0.6 plays alone and must pass through unchanged.
        src.PlayOneShot(Constant(0.6f, 10));
        Assert.Equal(0.6f, Render(1)[0], 6);
    }

    [Fact]
    public void Voice_cap_drops_the_oldest_one_shot()
    {
        var src = Source();
        src.PlayOneShot(Constant(0.5f, 10_000));
        // These fill every slot with one shot too many, which pushes out the 0.5 voice started
        // first. The level of 0.32 is the quiet voices alone; with the first still there it would
        // exceed 0.5.
        for (int i = 0; i < AudioMixer.MaxOneShots; i++) src.PlayOneShot(Constant(0.01f, 100));
        Assert.Equal(AudioMixer.MaxOneShots, _mixer.OneShotCount);
        Assert.Equal(0.32f, Render(1)[0], 4);
    }

    public static TheoryData<string> Silencers => new() { "Stop", "SetActive", "enabled", "Destroy" };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Stopping_or_deactivating_silences_the_source_and_its_one_shots(string how)
    {
        var src = Source(Constant(0.3f, 44100), loop: true);
        src.Play();
        src.PlayOneShot(Constant(0.2f, 44100));
        // Both voices are confirmed audible first, 0.3 looping plus 0.2 one-shot, so the silence
        // below has a cause.
        Assert.Equal(0.5f, Render(1)[0], 5);

        switch (how)
        {
            case "Stop": src.Stop(); break;
            case "SetActive": src.gameObject.SetActive(false); break;
            case "enabled": src.enabled = false; break;
            // The tick lets the scene carry out the destruction before the checks.
            case "Destroy": _scene.Destroy(src.gameObject); _scene.Tick(0.01f); break;
        }
        Assert.False(src.isPlaying);
        Assert.All(Render(100), x => Assert.Equal(0f, x));
        Assert.Equal(0, _mixer.OneShotCount);
    }

    [Fact]
    public void Inactive_source_does_not_play_and_says_so()
    {
        var log = new EngineLog();
        // The current log is shared static state, so it is put back in the finally block even when
        // an assertion fails.
        var previous = EngineLog.Current;
        EngineLog.Current = log;
        try
        {
            var src = Source(Constant(0.3f, 100));
            src.gameObject.SetActive(false);
            src.Play();
            src.PlayOneShot(Constant(0.3f, 100));
            Assert.False(src.isPlaying);
            // One warning for Play and one for PlayOneShot.
            Assert.Equal(2, log.WarningCount);
            Assert.All(Render(10), x => Assert.Equal(0f, x));

            // Play on awake starts the clip at each activation.
            src.playOnAwake = true;
            // Becoming active starts the clip with no call to Play.
            src.gameObject.SetActive(true);
            Assert.True(src.isPlaying);
        }
        finally { EngineLog.Current = previous; }
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var ramp = new float[100];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 100f;
        var src = Source(new AudioClip("ramp", ramp));
        src.Play();
        Render(10);
        src.Pause();
        Assert.False(src.isPlaying);
        Assert.All(Render(10), x => Assert.Equal(0f, x));
        src.UnPause();
        // Ten frames were heard before the pause, so the next is index 10, worth 0.10. The ten
        // silent frames used none of the clip.
        Assert.Equal(0.10f, Render(1)[0], 4);
    }

    [Fact]
    public void Without_an_output_the_frames_move_sound_on_wall_time()
    {
        var src = Source(Constant(0.3f, 4410));
        src.Play();
        // Game time stands still, yet the sound must still advance by the full tick length.
        _scene.Clock.timeScale = 0f;
        _scene.Tick(0.05f);
        Assert.True(src.isPlaying);
        Assert.Equal(0.05f, src.time, 4);
        // The clip lasts 4410 / 44100 = 0.1 s, and the two ticks add up to 0.11 s, so it ends here
        // without any Render call.
        _scene.Tick(0.06f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Render_to_wav_writes_the_mix()
    {
        var path = Path.Combine(Path.GetTempPath(), $"ravik-mix-{Guid.NewGuid():N}.wav");
        try
        {
            Source(Constant(0.5f, 44100), loop: true).Play();
            _mixer.RenderToWav(path, 0.5f);
            var wav = WavFile.Read(path);
            // Half a second at 44,100 frames per second is 22,050 frames, in stereo although the
            // clip is mono.
            Assert.Equal((2, 44100, 22050), (wav.Channels, wav.SampleRate, wav.Frames));
            Assert.All(wav.Samples, x => Assert.Equal(0.5f, x, 3));
        }
        finally { File.Delete(path); }
    }
}
