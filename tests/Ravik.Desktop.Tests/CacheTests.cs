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
    static readonly byte[] KeyA = CacheFile.Key("test", [typeof(CacheTests)], "a");
    static readonly byte[] KeyB = CacheFile.Key("test", [typeof(CacheTests)], "b");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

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

    public static TheoryData<string> Damages => new() { "flip a payload byte", "flip a header byte", "cut the tail", "add a byte", "empty file", "other key" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_file_is_never_read(string damage)
    {
        var path = Path.Combine(_dir, "f.bin");
        var payload = new byte[5000];
        new System.Random(3).NextBytes(payload);
        Assert.True(CacheFile.Write(path, KeyA, s => s.Write(payload)));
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
        File.WriteAllBytes(path, bytes);
        Assert.Null(ReadAll(path, key));
    }

    [Fact]
    public void A_missing_file_or_folder_reads_as_nothing()
    {
        Assert.Null(ReadAll(Path.Combine(_dir, "nope", "f.bin"), KeyA));
    }

    static SoundBank TinyBank()
    {
        var shot = new SoundClip("shot", [0.1f, -0.2f, 0.3f], 1);
        var music = new SoundClip("music", [0.5f, -0.5f, 0.25f, -0.25f], 2);
        return SoundBank.FromClips(new Dictionary<string, SoundClip> { ["shot"] = shot, ["gun"] = shot, ["music"] = music }, TimeSpan.Zero);
    }

    [Fact]
    public void The_sound_bank_is_rendered_once_then_read_back_and_rendered_again_when_damaged()
    {
        int renders = 0;
        SoundBank Render() { renders++; return TinyBank(); }

        SoundBankCache.LoadOrRender(_dir, Render);
        var read = SoundBankCache.LoadOrRender(_dir, Render);
        Assert.Equal(1, renders);
        Assert.Equal(new[] { 0.1f, -0.2f, 0.3f }, read["shot"].Samples);
        Assert.Equal(2, read["music"].Channels);
        Assert.Equal(new[] { 0.5f, -0.5f, 0.25f, -0.25f }, read["music"].Samples);
        // An alias shares its clip again, so the library holds the sound once.
        Assert.Same(read["shot"], read["gun"]);

        var path = SoundBankCache.PathIn(_dir, SoundBankCache.Key());
        var bytes = File.ReadAllBytes(path);
        bytes[^10] ^= 0x40;
        File.WriteAllBytes(path, bytes);
        var again = SoundBankCache.LoadOrRender(_dir, Render);
        Assert.Equal(2, renders);
        Assert.Equal(new[] { 0.1f, -0.2f, 0.3f }, again["shot"].Samples);
        // The damaged file was replaced by a good one.
        SoundBankCache.LoadOrRender(_dir, Render);
        Assert.Equal(2, renders);
    }

    [Fact]
    public void A_sound_file_with_a_damaged_count_is_refused_before_it_allocates()
    {
        // A well-hashed payload that claims two billion samples: rejected from its sizes, not read.
        var key = SoundBankCache.Key();
        CacheFile.Write(SoundBankCache.PathIn(_dir, key), key, s =>
        {
            using var w = new BinaryWriter(s, System.Text.Encoding.UTF8, leaveOpen: true);
            w.Write(1); w.Write("shot"); w.Write(1); w.Write(int.MaxValue - 1);
        });
        int renders = 0;
        var bank = SoundBankCache.LoadOrRender(_dir, () => { renders++; return TinyBank(); });
        Assert.Equal(1, renders);
        Assert.Equal(3, bank["shot"].Samples.Length);
    }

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
        Array.Fill(back, (byte)0xAA);
        Assert.True(AtlasCache.TryLoad(_dir, key, 0, size, back));
        Assert.Equal(page, back);

        // Another pixel scale is another plan: its key finds nothing.
        Assert.False(AtlasCache.TryLoad(_dir, AtlasCache.Key(Layout(41)), 0, size, back));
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
        for (int i = 0; i < AtlasCache.PlansKept + 2; i++)
        {
            var key = AtlasCache.Key(Layout(30 + 5 * i));
            keys.Add(key);
            AtlasCache.Save(_dir, key, 1, size, page);
            AtlasCache.Save(_dir, key, 0, size, page);
            File.SetLastWriteTimeUtc(AtlasCache.PagePath(_dir, key, 0), new DateTime(2026, 1, 1).AddMinutes(i));
        }
        var back = new byte[page.Length];
        for (int i = 0; i < keys.Count; i++)
        {
            bool kept = i >= keys.Count - AtlasCache.PlansKept;
            Assert.Equal(kept, AtlasCache.TryLoad(_dir, keys[i], 0, size, back));
            Assert.Equal(kept, AtlasCache.TryLoad(_dir, keys[i], 1, size, back));
        }
    }
}
