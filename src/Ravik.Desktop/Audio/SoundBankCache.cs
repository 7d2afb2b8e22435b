using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Ravik.Desktop.Caching;
using Ravik.Game.Sound;

namespace Ravik.Desktop.Audio;

/// <summary>
/// The rendered sound bank kept in the cache folder as 16-bit samples, one entry at a time: rendering it takes
/// seconds of CPU, reading an entry back a fraction of a millisecond. The file's index (each entry's id, length,
/// place and SHA-256) is checked on its own, so the headless game reads only lengths; each entry's samples are
/// checked as they are read, straight into the clip's own array. A file of another key, a damaged index or a
/// damaged entry is never used: what it lacks is rendered and the file written again.
/// </summary>
public static class SoundBankCache
{
    const string Prefix = "sounds-";

    public static byte[] Key() => CacheFile.Key("sounds16", [typeof(SoundBank), typeof(AudioClip)], $"rate {Synth.Rate}");

    public static string PathIn(string folder, byte[] key) => Path.Combine(folder, Prefix + CacheFile.Tag(key) + ".bin");

    /// <summary>
    /// The game's sound library: the first screen's clips are in when this returns, the rest follow in the
    /// background (or, with <paramref name="lengthsOnly"/>, every clip's length and no samples). Without a folder
    /// everything is rendered.
    /// </summary>
    /// <remarks>With <paramref name="background"/> false the host starts the rest itself
    /// (<see cref="SoundLoader.StartBackground"/>), once the cores are free of other start-up work.</remarks>
    public static Game.SoundLibrary Open(string? folder, bool lengthsOnly = false, bool background = true)
    {
        var store = folder == null ? null : SoundCacheStore.Open(folder, Key());
        var loader = new SoundLoader(store, lengthsOnly);
        if (lengthsOnly) loader.LoadAll();
        else
        {
            loader.LoadFirst();
            if (background) loader.StartBackground();
        }
        return new Game.SoundLibrary(loader);
    }
}

/// <summary>
/// The sound cache file. Layout: a header (magic, version, key, where the index is, its length and SHA-256), the
/// entries' samples one after another, then the index. A new file is written beside the old one while the loader
/// makes the sounds and moved into place once complete, or at exit with the entries made so far (the next run then
/// renders only the rest).
/// </summary>
public sealed class SoundCacheStore : ISoundStore, IDisposable
{
    const uint Magic = 0x4253_5652; // "RVSB"
    const int Version = 1;
    const int KeySize = 32, HashSize = 32;
    const int HeaderSize = 4 + 4 + KeySize + 8 + 4 + HashSize;
    const int MaxEntries = 4096;
    const int MaxIndexBytes = 1 << 20;

    readonly record struct Stored(int Channels, int Frames, float Scale, long Offset, byte[] Hash);
    readonly record struct Written(string Id, int Channels, int Frames, float Scale, long Offset, byte[] Hash);
    readonly record struct Kept(string Id, int Channels, short[] Pcm, float Scale);

    readonly string _folder, _path;
    readonly byte[] _key;
    readonly Dictionary<string, Stored> _stored = new(StringComparer.Ordinal);
    readonly Microsoft.Win32.SafeHandles.SafeFileHandle? _read;
    readonly object _gate = new();
    readonly List<Kept> _kept = new();
    readonly List<Written> _written = new();
    FileStream? _out;
    string? _temp;
    bool _writing, _closed;

    SoundCacheStore(string folder, byte[] key)
    {
        _folder = folder;
        _key = key;
        _path = SoundBankCache.PathIn(folder, key);
        try
        {
            if (File.Exists(_path))
            {
                _read = File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.Read);
                if (!ReadIndex(_read)) { _stored.Clear(); _read.Dispose(); _read = null; }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stored.Clear();
            _read?.Dispose();
            _read = null;
        }
        AppDomain.CurrentDomain.ProcessExit += OnExit;
    }

    /// <summary>The store of <paramref name="folder"/>; it writes a new file unless the one there holds every
    /// entry the loader asks for (decided as soon as one is missing).</summary>
    public static SoundCacheStore Open(string folder, byte[] key) => new(folder, key);

    public void Expect(IEnumerable<(string Id, int Channels)> entries)
    {
        foreach (var (id, channels) in entries)
            if (!_stored.TryGetValue(id, out var s) || s.Channels != channels) { lock (_gate) _writing = true; return; }
    }

    public bool Writing { get { lock (_gate) return _writing; } }

    public int StoredFrames(string id, int channels) =>
        _stored.TryGetValue(id, out var s) && s.Channels == channels ? s.Frames : -1;

    public bool TryLoad(string id, int channels, out short[] pcm, out float scale)
    {
        pcm = [];
        scale = 0;
        if (_read == null || !_stored.TryGetValue(id, out var s) || s.Channels != channels) return false;
        try
        {
            var data = new short[(long)s.Frames * s.Channels];
            var bytes = MemoryMarshal.AsBytes(data.AsSpan());
            long at = s.Offset;
            for (int done = 0; done < bytes.Length;)
            {
                int n = RandomAccess.Read(_read, bytes[done..], at + done);
                if (n <= 0) return Refuse(id);
                done += n;
            }
            Span<byte> hash = stackalloc byte[HashSize];
            SHA256.HashData(bytes, hash);
            if (!hash.SequenceEqual(s.Hash)) return Refuse(id);
            pcm = data;
            scale = s.Scale;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return Refuse(id);
        }
    }

    static bool Refuse(string id)
    {
        Debug.Log($"The cached sound {id} is damaged: it is rendered again and the cache rewritten");
        return false;
    }

    public void Keep(string id, int channels, short[] pcm, float scale, bool rendered)
    {
        lock (_gate)
        {
            if (_closed) return;
            if (rendered && !_writing) _writing = true;
            if (!_writing) { _kept.Add(new Kept(id, channels, pcm, scale)); return; }
            try
            {
                if (_out == null) Begin();
                // What was read before the file needed rewriting goes in first.
                foreach (var k in _kept) Append(k.Id, k.Channels, k.Pcm, k.Scale);
                _kept.Clear();
                Append(id, channels, pcm, scale);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Abandon(e);
            }
        }
    }

    public void Finish()
    {
        lock (_gate)
        {
            _kept.Clear();
            Complete();
        }
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
    }

    /// <summary>Keeps the entries made so far and stops: a short run still saves the next one their rendering.
    /// Called at exit.</summary>
    public void Close()
    {
        lock (_gate) Complete();
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
    }

    void OnExit(object? sender, EventArgs e) => Close();

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            Abort();
            _read?.Dispose();
        }
        AppDomain.CurrentDomain.ProcessExit -= OnExit;
    }

    void Begin()
    {
        Directory.CreateDirectory(_folder);
        // A run killed mid-write leaves its part-file behind; an hour on, nobody is still writing it.
        CacheFile.DeleteStaleParts(_folder, Path.GetFileName(_path) + ".*.tmp", TimeSpan.FromHours(1));
        _temp = $"{_path}.{Environment.ProcessId}.tmp";
        _out = new FileStream(_temp, FileMode.Create, FileAccess.ReadWrite, FileShare.None, 1 << 16);
        _out.Write(new byte[HeaderSize]);
    }

    void Append(string id, int channels, short[] pcm, float scale)
    {
        var bytes = MemoryMarshal.AsBytes(pcm.AsSpan());
        long offset = _out!.Position;
        _out.Write(bytes);
        _written.Add(new Written(id, channels, pcm.Length / channels, scale, offset, SHA256.HashData(bytes)));
    }

    /// <summary>Writes the index and header and moves the file into place (under the gate).</summary>
    void Complete()
    {
        if (_closed) return;
        _closed = true;
        if (_out == null) { _read?.Dispose(); return; }
        try
        {
            long indexAt = _out.Position;
            using var index = new MemoryStream();
            using (var w = new BinaryWriter(index, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                w.Write(_written.Count);
                foreach (var e in _written)
                {
                    w.Write(e.Id);
                    w.Write(e.Channels);
                    w.Write(e.Frames);
                    w.Write(e.Scale);
                    w.Write(e.Offset);
                    w.Write(e.Hash);
                }
            }
            var indexBytes = index.ToArray();
            _out.Write(indexBytes);
            Span<byte> header = stackalloc byte[HeaderSize];
            BitConverter.TryWriteBytes(header, Magic);
            BitConverter.TryWriteBytes(header[4..], Version);
            _key.CopyTo(header[8..]);
            BitConverter.TryWriteBytes(header[(8 + KeySize)..], indexAt);
            BitConverter.TryWriteBytes(header[(16 + KeySize)..], indexBytes.Length);
            SHA256.HashData(indexBytes).CopyTo(header[(20 + KeySize)..]);
            _out.Position = 0;
            _out.Write(header);
            _out.Dispose();
            _out = null;
            _read?.Dispose();
            File.Move(_temp!, _path, overwrite: true);
            CacheFile.DeleteOthers(_folder, "sounds-", CacheFile.Tag(_key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Abandon(e);
        }
    }

    void Abandon(Exception e)
    {
        Debug.LogWarning($"Could not write the sound cache {_path}: {e.Message}");
        _closed = true;
        Abort();
    }

    void Abort()
    {
        _out?.Dispose();
        _out = null;
        if (_temp != null)
            try { File.Delete(_temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Reads and checks the index; false (nothing stored) unless the header, key, sizes and hash hold.
    /// Sizes are checked against the file before anything is allocated.</summary>
    bool ReadIndex(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        long length = RandomAccess.GetLength(file);
        if (length < HeaderSize) return false;
        Span<byte> header = stackalloc byte[HeaderSize];
        if (RandomAccess.Read(file, header, 0) != HeaderSize) return false;
        if (BitConverter.ToUInt32(header) != Magic || BitConverter.ToInt32(header[4..]) != Version) return false;
        if (!header.Slice(8, KeySize).SequenceEqual(_key)) return false;
        long indexAt = BitConverter.ToInt64(header[(8 + KeySize)..]);
        int indexLength = BitConverter.ToInt32(header[(16 + KeySize)..]);
        if (indexLength < 4 || indexLength > MaxIndexBytes || indexAt < HeaderSize || indexAt + indexLength != length) return false;
        var bytes = new byte[indexLength];
        if (RandomAccess.Read(file, bytes, indexAt) != indexLength) return false;
        if (!SHA256.HashData(bytes).AsSpan().SequenceEqual(header.Slice(20 + KeySize, HashSize))) return false;
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes), System.Text.Encoding.UTF8);
            int count = r.ReadInt32();
            if (count < 0 || count > MaxEntries) return false;
            for (int i = 0; i < count; i++)
            {
                string id = r.ReadString();
                int channels = r.ReadInt32(), frames = r.ReadInt32();
                float scale = r.ReadSingle();
                long offset = r.ReadInt64();
                var hash = r.ReadBytes(HashSize);
                if (channels is not (1 or 2) || frames < 0 || !(scale > 0) || !float.IsFinite(scale) || hash.Length != HashSize) return false;
                long size = (long)frames * channels * sizeof(short);
                if (offset < HeaderSize || offset + size > indexAt) return false;
                _stored[id] = new Stored(channels, frames, scale, offset, hash);
            }
            return r.BaseStream.Position == indexLength;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            return false;
        }
    }
}
