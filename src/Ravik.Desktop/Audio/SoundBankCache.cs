using Ravik.Desktop.Caching;
using Ravik.Game.Sound;

namespace Ravik.Desktop.Audio;

/// <summary>
/// The rendered sound bank kept in the cache folder: rendering it takes a second of every core, reading it back a
/// few milliseconds. Keyed by the code that renders it; a file that does not check out is rendered again.
/// </summary>
public static class SoundBankCache
{
    const string Prefix = "sounds-";

    public static byte[] Key() => CacheFile.Key("sounds", [typeof(SoundBank), typeof(AudioClip)], $"rate {Synth.Rate}");

    public static string PathIn(string folder, byte[] key) => Path.Combine(folder, Prefix + CacheFile.Tag(key) + ".bin");

    /// <summary>The bank from <paramref name="folder"/> when a good copy is there, else <paramref name="render"/>'s,
    /// saved for the next run. Without a folder it only renders.</summary>
    public static SoundBank LoadOrRender(string? folder, Func<SoundBank> render)
    {
        if (folder == null) return render();
        var key = Key();
        var path = PathIn(folder, key);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Dictionary<string, SoundClip>? clips = null;
        if (CacheFile.TryRead(path, key, s => (clips = Read(s)) != null))
            return SoundBank.FromClips(clips!, sw.Elapsed);
        var bank = render();
        CacheFile.Write(path, key, s => Write(s, bank));
        CacheFile.DeleteOthers(folder, Prefix, CacheFile.Tag(key));
        return bank;
    }

    static void Write(Stream s, SoundBank bank)
    {
        using var w = new BinaryWriter(s, System.Text.Encoding.UTF8, leaveOpen: true);
        // Ids that share one clip (aliases) are written once and point at it, so they share it again when read.
        var order = new Dictionary<SoundClip, int>(ReferenceEqualityComparer.Instance);
        var unique = new List<SoundClip>();
        foreach (var clip in bank.Clips.Values)
            if (order.TryAdd(clip, unique.Count)) unique.Add(clip);
        w.Write(unique.Count);
        foreach (var clip in unique)
        {
            w.Write(clip.Id);
            w.Write(clip.Channels);
            w.Write(clip.Samples.Length);
            w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
        }
        w.Write(bank.Clips.Count);
        foreach (var (id, clip) in bank.Clips)
        {
            w.Write(id);
            w.Write(order[clip]);
        }
    }

    /// <summary>The clips, or null when the payload does not hold well-formed ones. Sizes are checked against what is
    /// left before anything is allocated, so a damaged count cannot ask for gigabytes.</summary>
    static Dictionary<string, SoundClip>? Read(Stream s)
    {
        using var r = new BinaryReader(s, System.Text.Encoding.UTF8, leaveOpen: true);
        long Left() => s.Length - s.Position;
        int count = r.ReadInt32();
        if (count < 0 || count > Left() / 12) return null;
        var unique = new SoundClip[count];
        for (int i = 0; i < count; i++)
        {
            string id = r.ReadString();
            int channels = r.ReadInt32();
            int samples = r.ReadInt32();
            if (channels is not (1 or 2) || samples < 0 || samples % channels != 0 || samples > Left() / sizeof(float)) return null;
            var pcm = new float[samples];
            s.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
            unique[i] = new SoundClip(id, pcm, channels);
        }
        int ids = r.ReadInt32();
        if (ids < 0 || ids > Left() / 5) return null;
        var clips = new Dictionary<string, SoundClip>(ids, StringComparer.Ordinal);
        for (int i = 0; i < ids; i++)
        {
            string id = r.ReadString();
            int index = r.ReadInt32();
            if ((uint)index >= (uint)count) return null;
            clips[id] = unique[index];
        }
        return clips;
    }
}
