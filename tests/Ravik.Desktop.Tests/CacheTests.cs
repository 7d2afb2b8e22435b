/*
 * Tests the on-disk caches for sounds and atlas pages, and the checked file format of CacheFile.
 * The usual pattern is a cold run that fills the folder, a change to the stored bytes or the key,
 * and a warm run whose render count shows whether the cache was used. The nested Run stands for
 * one program run: it opens the store, builds a SoundLoader over two tiny sounds and counts
 * renders. A run must be disposed before the next opens the same folder, which is why most sit in
 * their own using block. Each test has its own temporary folder, removed in Dispose.
 */
using Ravik.Engine;
using Ravik.Desktop.Audio;
using Ravik.Desktop.Caching;
using Ravik.Desktop.Rendering;
using Ravik.Game.Sound;

namespace Ravik.Desktop.Tests;

/// <summary>Made-once data kept between runs: a file is used only when its key, length and hash all check out.</summary>
public sealed class CacheTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ravik-cache-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The two keys differ only in their last part, so the "other key" case proves that this part
    /// alone is enough to reject a file.
    /// </summary>
    static readonly byte[] KeyA = CacheFile.Key("test", [typeof(CacheTests)], "a");
    static readonly byte[] KeyB = CacheFile.Key("test", [typeof(CacheTests)], "b");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Returns the payload, or null when TryRead reports failure. What the callback collected
    /// counts only if TryRead returns true.
    /// </summary>
    static byte[]? ReadAll(string path, byte[] key)
    {
        byte[]? got = null;
        bool ok = CacheFile.TryRead(path, key, s =>
        {
            var ms = new MemoryStream();
            s.CopyTo(ms);
            got = ms.ToArray();
            return true;
        });
        return ok ? got : null;
    }

    /// <summary>
    /// Each name must match a case in the test's switch; an unmatched one would leave the file
    /// intact, and the test would fail because the read succeeds.
    /// </summary>
    public static TheoryData<string> Damages => new() { "flip a payload byte", "flip a header byte", "cut the tail", "add a byte", "empty file", "other key" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_file_is_never_read(string damage)
    {
        var path = Path.Combine(_dir, "f.bin");
        var payload = new byte[5000];
        new System.Random(3).NextBytes(payload);
        Assert.True(CacheFile.Write(path, KeyA, s => s.Write(payload)));
        // Shows the untouched file is readable, so the null further down can only come from the
        // damage.
        Assert.Equal(payload, ReadAll(path, KeyA));

        var bytes = File.ReadAllBytes(path);
        var key = KeyA;
        switch (damage)
        {
            case "flip a payload byte": bytes[^100] ^= 0x10; break;
            case "flip a header byte": bytes[50] ^= 0x01; break;
            case "cut the tail": bytes = bytes[..^1]; break;
            case "add a byte": bytes = [.. bytes, 0]; break;
            case "empty file": bytes = []; break;
            case "other key": key = KeyB; break;
        }
        // Written directly and not through CacheFile.Write, which would store the damaged bytes as
        // a valid new file.
        File.WriteAllBytes(path, bytes);
        Assert.Null(ReadAll(path, key));
    }

    [Fact]
    public void A_missing_file_or_folder_reads_as_nothing()
    {
        Assert.Null(ReadAll(Path.Combine(_dir, "nope", "f.bin"), KeyA));
    }

    // A tiny bank: an effect (trimmed, so its length is known only once made), a song (length known ahead), an alias.
    static readonly SoundEntry[] TinyEntries =
    [
        new("shot", SoundKind.Effect, 1f, (_, _) => Enumerable.Range(0, 3000).Select(i => MathF.Sin(i * 0.05f) * MathF.Exp(-i / 500f)).ToArray()),
        new("music", SoundKind.Music, 1f, (_, _) => Enumerable.Range(0, 2 * 4000).Select(i => 0.4f * MathF.Sin(i * 0.01f)).ToArray()),
    ];

    /// <summary>
    /// Load must be called before the indexer, since Loader is null until then. The key defaults to
    /// the sound bank's own, and the sounds loaded first default to "shot".
    /// </summary>
    sealed class Run(string dir, bool lengthsOnly = false, byte[]? key = null, string[]? first = null) : IDisposable
    {
        /// <summary>
        /// Raised with Interlocked because the loader can render on background workers.
        /// </summary>
        public int Renders;
        public readonly SoundCacheStore Store = SoundCacheStore.Open(dir, key ?? SoundBankCache.Key());
        public SoundLoader Loader = null!;

        /// <summary>
        /// With all set to false only the sounds named in first are loaded, which leaves "music"
        /// for the background or a later run.
        /// </summary>
        public Run Load(bool all = true)
        {
            // The last callback gives the length in frames when it is known ahead, or -1 when it
            // is not. The song's 8000 samples are two interleaved channels, so it has 4000 frames.
            Loader = new SoundLoader(TinyEntries, new Dictionary<string, string> { ["gun"] = "shot" }, first ?? ["shot"],
                e => { Interlocked.Increment(ref Renders); return SoundBank.Render(e); },
                e => e.Kind == SoundKind.Music ? 4000 : -1, Store, lengthsOnly);
            if (all) Loader.LoadAll(); else Loader.LoadFirst();
            return this;
        }

        public AudioClip this[string id] => Loader.Clips[id];
        public void Dispose() => Store.Dispose();
    }

    /// <summary>
    /// A clip without samples fails here by name, so two missing sample arrays can never compare as
    /// equal.
    /// </summary>
    static short[] Pcm(AudioClip c) => c.pcm ?? throw new Xunit.Sdk.XunitException($"{c.name} has no samples");

    [Fact]
    public void Sounds_are_rendered_once_then_read_back_sample_for_sample()
    {
        short[] shot, music;
        // The block disposes the store before the warm run opens the same folder.
        using (var cold = new Run(_dir).Load())
        {
            Assert.Equal(2, cold.Renders);
            shot = Pcm(cold["shot"]);
            music = Pcm(cold["music"]);
        }
        using var warm = new Run(_dir).Load();
        Assert.Equal(0, warm.Renders);
        Assert.Equal(shot, Pcm(warm["shot"]));
        Assert.Equal(music, Pcm(warm["music"]));
        Assert.Equal(2, warm["music"].channels);
        Assert.Equal(4000, warm["music"].samplesPerChannel);
        // An alias shares its clip, so the sound is held once.
        Assert.Same(warm["shot"], warm["gun"]);
        // Both sounds share one cache file.
        Assert.Single(Directory.GetFiles(_dir));
    }

    public static TheoryData<string, int> SoundDamages => new()
    {
        // A damaged entry costs only that entry; anything that breaks the index or header costs them all.
        { "flip a sample byte of the first entry", 1 },
        { "flip an index byte", 2 },
        { "flip a key byte", 2 },
        { "cut the tail", 2 },
        { "add a byte", 2 },
        { "empty file", 2 },
    };

    /// <summary>
    /// The second value is how many of the two sounds must be rendered after the damage. The same
    /// samples must come out either way, and a third run with no renders shows that the cache was
    /// repaired on disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(SoundDamages))]
    public void A_damaged_sound_cache_is_never_used_and_is_written_again(string damage, int rendersAfter)
    {
        short[] shot, music;
        using (var cold = new Run(_dir).Load()) { shot = Pcm(cold["shot"]); music = Pcm(cold["music"]); }
        var path = SoundBankCache.PathIn(_dir, SoundBankCache.Key());
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // These offsets depend on the file's layout: byte 95 has to fall in the first entry's
            // samples, byte 12 in the key and the 40th byte from the end in the index. Move them
            // if the layout changes.
            case "flip a sample byte of the first entry": bytes[84 + 11] ^= 0x20; break;
            case "flip an index byte": bytes[^40] ^= 0x01; break;
            case "flip a key byte": bytes[12] ^= 0x01; break;
            case "cut the tail": bytes = bytes[..^1]; break;
            case "add a byte": bytes = [.. bytes, 0]; break;
            case "empty file": bytes = []; break;
        }
        File.WriteAllBytes(path, bytes);

        using (var again = new Run(_dir).Load())
        {
            Assert.Equal(rendersAfter, again.Renders);
            Assert.Equal(shot, Pcm(again["shot"]));
            Assert.Equal(music, Pcm(again["music"]));
        }
        using var healed = new Run(_dir).Load();
        Assert.Equal(0, healed.Renders);
        Assert.Equal(shot, Pcm(healed["shot"]));
    }

    [Fact]
    public void A_cache_of_another_key_is_replaced()
    {
        // The empty body is enough: loading fills the cache under the other key and disposing
        // closes it.
        using (var old = new Run(_dir, key: CacheFile.Key("sounds16", [typeof(CacheTests)], "old")).Load()) { }
        using (var now = new Run(_dir).Load()) Assert.Equal(2, now.Renders);
        // The new run must remove the old key's file, or every change of key would leave one more
        // file behind.
        Assert.Single(Directory.GetFiles(_dir));
        using var again = new Run(_dir).Load();
        Assert.Equal(0, again.Renders);
    }

    [Fact]
    public void A_run_that_ends_early_keeps_what_it_made_and_the_next_renders_only_the_rest()
    {
        using (var early = new Run(_dir).Load(all: false))
        {
            Assert.True(early["shot"].isReady);
            Assert.False(early["music"].isReady);
            // Dispose follows Close at the end of the block, so the store has to accept being
            // ended twice.
            early.Store.Close();
        }
        using (var next = new Run(_dir).Load())
        {
            // "shot" comes from the early run's file, so only "music" is rendered.
            Assert.Equal(1, next.Renders);
            Assert.True(Pcm(next["shot"]).Length > 0);
        }
        using var third = new Run(_dir).Load();
        Assert.Equal(0, third.Renders);
    }

    [Fact]
    public async Task A_stored_song_is_read_only_once_something_plays_it_and_a_missing_one_is_rendered_at_once()
    {
        short[] music;
        using (var cold = new Run(_dir).Load(all: false))
        {
            // Nothing stored yet: the background renders the song for the store without being asked.
            cold.Loader.StartBackground(workers: 1);
            await cold.Loader.Completion.WaitAsync(TimeSpan.FromSeconds(10));
            music = Pcm(cold["music"]);
        }
        using var warm = new Run(_dir).Load(all: false);
        warm.Loader.StartBackground(workers: 1);
        var song = warm["music"];
        // The background work gets 200 ms to show that it leaves a stored song unread. The clip
        // still knows its length, which comes from the cache or the length callback without the
        // samples.
        Assert.False(SpinWait.SpinUntil(() => song.isReady, 200));
        Assert.Equal(4000, song.samplesPerChannel);
        // Returns false because the samples are not there yet, but the call sets off the read that
        // the next line waits for.
        Assert.False(song.EnsureReady());
        Assert.True(SpinWait.SpinUntil(() => song.isReady, 10000));
        // Zero renders proves that the song was read from the store and not made again.
        Assert.Equal(0, warm.Renders);
        Assert.Equal(music, Pcm(song));
    }

    /// <summary>
    /// In lengthsOnly mode a clip counts as ready and has its frame count, but its pcm stays null.
    /// </summary>
    [Fact]
    public void The_headless_game_reads_lengths_only_and_a_cold_one_still_fills_the_cache()
    {
        int shotFrames;
        using (var cold = new Run(_dir, lengthsOnly: true).Load())
        {
            // A cold run has to render even for lengths, since the trimmed effect's length is
            // known only afterwards, and the samples go into the store.
            Assert.Equal(2, cold.Renders);
            Assert.Null(cold["shot"].pcm);
            shotFrames = cold["shot"].samplesPerChannel;
            // Trimming can shorten the 3000 frames but not lengthen them.
            Assert.InRange(shotFrames, 1, 3000);
        }
        using (var warm = new Run(_dir, lengthsOnly: true).Load())
        {
            Assert.Equal(0, warm.Renders);
            Assert.True(warm["shot"].isReady);
            Assert.Null(warm["shot"].pcm);
            Assert.Equal(shotFrames, warm["shot"].samplesPerChannel);
            Assert.Equal(4000, warm["music"].samplesPerChannel);
        }
        // A full run on the same folder finds the samples, so the headless run stored them and not
        // just the lengths.
        using var desktop = new Run(_dir).Load();
        Assert.Equal(0, desktop.Renders);
        Assert.Equal(shotFrames, Pcm(desktop["shot"]).Length);
    }

    /// <summary>
    /// Only the pixel scale varies between calls, so keys of two layouts differ because of the
    /// scale alone.
    /// </summary>
    static AtlasLayout Layout(float pixelsPerUnit)
    {
        var lib = new SpriteLibrary();
        DemoScene.RegisterArt(lib);
        return new AtlasLayout(lib, pixelsPerUnit, 256);
    }

    [Fact]
    public void An_atlas_page_reads_back_only_into_the_plan_it_was_baked_for()
    {
        const int size = 256;
        var layout = Layout(40);
        var key = AtlasCache.Key(layout);
        var page = new byte[size * size * AtlasCache.BytesPerPixel];
        // Art on a band of rows in the middle; the rows around it are left out of the file and read back clear.
        for (int i = 40 * size * 4; i < 90 * size * 4; i++) page[i] = (byte)(i * 7);
        AtlasCache.Save(_dir, key, 0, size, page);

        var back = new byte[page.Length];
        // Starts the buffer with non-zero bytes, so rows left out of the file must be actively
        // cleared by TryLoad for the comparison to hold.
        Array.Fill(back, (byte)0xAA);
        Assert.True(AtlasCache.TryLoad(_dir, key, 0, size, back));
        Assert.Equal(page, back);

        // Another pixel scale is another plan: its key finds nothing.
        Assert.False(AtlasCache.TryLoad(_dir, AtlasCache.Key(Layout(41)), 0, size, back));
        // Page 1 of this plan was never saved, so the right key alone is not enough.
        Assert.False(AtlasCache.TryLoad(_dir, key, 1, size, back));

        var path = AtlasCache.PagePath(_dir, key, 0);
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(path, bytes);
        Assert.False(AtlasCache.TryLoad(_dir, key, 0, size, back));
    }

    [Fact]
    public void The_pages_of_the_few_most_recent_window_scales_are_kept()
    {
        const int size = 64;
        var page = new byte[size * size * AtlasCache.BytesPerPixel];
        page[100] = 1;
        var keys = new List<byte[]>();
        // Saves two more plans than are kept, at scales 30, 35, 40 and so on, each with two pages.
        for (int i = 0; i < AtlasCache.PlansKept + 2; i++)
        {
            var key = AtlasCache.Key(Layout(30 + 5 * i));
            keys.Add(key);
            AtlasCache.Save(_dir, key, 1, size, page);
            AtlasCache.Save(_dir, key, 0, size, page);
            // Saves in quick succession could get equal file times, so page 0 of each plan is set
            // one minute later than that of the plan before.
            File.SetLastWriteTimeUtc(AtlasCache.PagePath(_dir, key, 0), new DateTime(2026, 1, 1).AddMinutes(i));
        }
        var back = new byte[page.Length];
        for (int i = 0; i < keys.Count; i++)
        {
            // With two plans too many, indexes 0 and 1 must be gone and the rest readable. Both
            // pages of a plan are kept or dropped together.
            bool kept = i >= keys.Count - AtlasCache.PlansKept;
            Assert.Equal(kept, AtlasCache.TryLoad(_dir, keys[i], 0, size, back));
            Assert.Equal(kept, AtlasCache.TryLoad(_dir, keys[i], 1, size, back));
        }
    }
}
