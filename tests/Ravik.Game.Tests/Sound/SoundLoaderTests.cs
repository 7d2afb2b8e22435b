/*
 * Tests how the sound loader divides work between its background worker and a thread that needs a
 * clip at once. The single worker is held inside the song's rendering, so an effect played
 * meanwhile has to be made by the caller, and the song's source has to wait at time 0. Opening the
 * gate lets the loader finish, after which the next mix must hold both sounds. The two events
 * force this order, so the result does not hang on timing.
 */
using Ravik.Game.Sound;

namespace Ravik.Game.Tests.Sound;

public class SoundLoaderTests
{
    static float[] Tone(int n, float amp) => Enumerable.Range(0, n).Select(i => amp * MathF.Sin(i * 0.07f)).ToArray();

    [Fact]
    public async Task While_the_background_is_busy_an_effect_is_made_on_the_asking_thread_and_a_song_waits_silent()
    {
        using var songStarted = new ManualResetEventSlim();
        using var songGate = new ManualResetEventSlim();
        // The count is raised with Interlocked because the worker and the test's own thread can
        // both run the render callback.
        int fxRenders = 0, fxThread = -1;
        var entries = new SoundEntry[]
        {
            new("fx", SoundKind.Effect, 1f, (_, _) => Tone(2000, 0.5f)),
            // Named as the run's music, so the background worker takes it first and is held there.
            new("music.run", SoundKind.Music, 1f, (_, _) => Tone(2 * 500, 0.3f)),
        };
        var loader = new SoundLoader(entries, new Dictionary<string, string>(), [], e =>
        {
            if (e.Kind == SoundKind.Music) { songStarted.Set(); songGate.Wait(TimeSpan.FromSeconds(10)); }
            else { Interlocked.Increment(ref fxRenders); fxThread = Environment.CurrentManagedThreadId; }
            return SoundBank.Render(e);
        }, e => e.Kind == SoundKind.Music ? 500 : -1, store: null, lengthsOnly: false);
        loader.StartBackground(workers: 1);

        var scene = new Scene();
        var mixer = scene.GetSystem<AudioMixer>();
        var song = loader.Clips["music.run"];
        var music = new GameObject(scene, "music").AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.clip = song;
        music.Play();
        var fx = loader.Clips["fx"];
        // The effect may only be played once the worker is known to be stuck in the song; before
        // that, the worker could be the one to make it.
        Assert.True(songStarted.Wait(TimeSpan.FromSeconds(10)));
        new GameObject(scene, "speaker").AddComponent<AudioSource>().PlayOneShot(fx);

        Assert.True(fx.isReady);
        Assert.Equal(1, fxRenders);
        Assert.Equal(Environment.CurrentManagedThreadId, fxThread);
        // Room for 200 stereo frames, interleaved, so the left sample of frame f is at 2 * f.
        var mix = new float[200 * 2];
        mixer.Render(mix);
        // The effect alone: the song is not made yet and holds its place.
        for (int f = 0; f < 200; f++) Assert.True(MathF.Abs(mix[2 * f] - fx.Sample(f)) <= fx.scale, $"frame {f}");
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.time);

        songGate.Set();
        await loader.Completion.WaitAsync(TimeSpan.FromSeconds(10));
        // Still one: the worker, once free, must not make the effect a second time.
        Assert.Equal(1, fxRenders);
        // This mix carries on where the last one stopped: the effect gives its frames 200 to 399,
        // while the stereo song starts at frame 0.
        mixer.Render(mix);
        // Now from its first frame, over the effect's next ones.
        for (int f = 0; f < 200; f++)
            Assert.True(MathF.Abs(mix[2 * f] - (song.Sample(2 * f) + fx.Sample(200 + f))) <= song.scale + fx.scale, $"frame {f}");
    }
}
