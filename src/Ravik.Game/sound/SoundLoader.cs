using System.Collections.Concurrent;
using System.Diagnostics;

namespace Ravik.Game.Sound;

/// <summary>Where made sounds are kept between runs (the desktop's cache file). Called from any thread.</summary>
public interface ISoundStore
{
    /// <summary>The stored length of an entry, or −1 when it is not stored.</summary>
    int StoredFrames(string id, int channels);

    /// <summary>The stored samples, checked against their hash; false when missing or damaged.</summary>
    bool TryLoad(string id, int channels, out short[] pcm, out float scale);

    /// <summary>The entries the loader will make: a store that lacks any of them is written anew from the start, so
    /// every entry's samples come through <see cref="Keep"/>.</summary>
    void Expect(IEnumerable<(string Id, int Channels)> entries);

    /// <summary>Whether the store is being written, so it wants the samples of every entry (stored ones too).</summary>
    bool Writing { get; }

    /// <summary>An entry is made; <paramref name="rendered"/> when it did not come from the store.</summary>
    void Keep(string id, int channels, short[] pcm, float scale, bool rendered);

    /// <summary>Every entry has been kept.</summary>
    void Finish();
}

/// <summary>
/// The clips of the sound bank, created at once and made as they are needed: the first screen's before its first
/// frame (<see cref="LoadFirst"/>), the rest in the background, and any short clip asked for earlier at once on the
/// asking thread (an effect takes milliseconds; a song is only ever made in the background, see
/// <see cref="AudioClip.isLong"/>). Each clip is read from the store when it holds a good copy, else rendered.
/// With <c>lengthsOnly</c> (the headless game) clips keep their durations but no samples.
/// </summary>
public sealed class SoundLoader : IAudioClipLoader
{
    readonly SoundEntry[] _order;
    readonly AudioClip[] _clips;
    readonly Dictionary<AudioClip, int> _index = new(ReferenceEqualityComparer.Instance);
    readonly Func<SoundEntry, SoundClip> _render;
    readonly ISoundStore? _store;
    readonly bool _lengthsOnly;
    readonly int _firstCount;
    readonly ConcurrentQueue<int> _preferred = new();
    readonly SemaphoreSlim _wake = new(0);
    // Songs render in parallel on their own; two at once would only double the memory they need meanwhile.
    readonly object _songRender = new();
    int _workers;
    readonly int[] _preferredFlags;
    readonly int[] _known;
    readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Stopwatch _clock = Stopwatch.StartNew();
    int _next;
    int _left;
    int _rendered, _read;
    volatile bool _background;

    public IReadOnlyDictionary<string, AudioClip> Clips { get; }
    /// <summary>Wall time until the first screen's sounds were in.</summary>
    public TimeSpan FirstTime { get; private set; }
    /// <summary>Wall time until every clip was in.</summary>
    public TimeSpan AllTime { get; private set; }
    public Task Completion => _done.Task;
    public int RenderedCount => Volatile.Read(ref _rendered);
    public int ReadCount => Volatile.Read(ref _read);

    /// <summary>The game's own bank.</summary>
    public SoundLoader(ISoundStore? store, bool lengthsOnly = false)
        : this(SoundBank.Entries, SoundBank.Aliases, SoundBank.FirstNeeded, SoundBank.Render, SoundBank.KnownFrames, store, lengthsOnly) { }

    public SoundLoader(IReadOnlyList<SoundEntry> entries, IReadOnlyDictionary<string, string> aliases, IReadOnlyList<string> first,
        Func<SoundEntry, SoundClip> render, Func<SoundEntry, int> knownFrames, ISoundStore? store, bool lengthsOnly)
    {
        _render = render;
        _store = store;
        _lengthsOnly = lengthsOnly;
        // The first screen's entries, then the songs that come next (the menu's, a run's), then effects, then the rest.
        var firsts = entries.Where(e => first.Contains(e.Id)).ToList();
        var rest = entries.Where(e => !first.Contains(e.Id))
            .OrderBy(e => e.Kind != SoundKind.Music ? 2 : e.Id == "music.menu" ? 0 : e.Id == "music.run" ? 1 : 3).ToList();
        _firstCount = firsts.Count;
        _order = [.. firsts, .. rest];
        _clips = new AudioClip[_order.Length];
        _preferredFlags = new int[_order.Length];
        _known = new int[_order.Length];
        _left = _order.Length;
        var byId = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < _order.Length; i++)
        {
            var e = _order[i];
            int channels = SoundBank.Channels(e);
            int frames = knownFrames(e);
            if (frames < 0 && store != null) frames = store.StoredFrames(e.Id, channels);
            _known[i] = frames;
            _clips[i] = AudioClip.Deferred(e.Id, channels, Synth.Rate, this, frames, isLong: e.Kind == SoundKind.Music && frames >= 0);
            _index[_clips[i]] = i;
            byId[e.Id] = _clips[i];
        }
        foreach (var (alias, target) in aliases)
            if (byId.TryGetValue(target, out var c)) byId[alias] = c;
        Clips = byId;
        store?.Expect(_order.Select(e => (e.Id, SoundBank.Channels(e))));
        if (_order.Length == 0) Complete();
    }

    /// <summary>Makes the first screen's clips, side by side, and returns when they are in.</summary>
    public void LoadFirst()
    {
        Parallel.For(0, _firstCount, i => Make(i));
        FirstTime = _clock.Elapsed;
    }

    /// <summary>Makes every clip now, side by side (the headless game: only lengths, usually read from the store).</summary>
    public void LoadAll()
    {
        Parallel.For(0, _order.Length, i => Make(i));
        if (FirstTime == default) FirstTime = _clock.Elapsed;
    }

    /// <summary>Starts the background workers that make the rest, one clip at a time each, in order (two, or one
    /// on a small machine: a song's render is parallel on its own).</summary>
    public void StartBackground(int workers = 0)
    {
        if (_background) return;
        _background = true;
        if (workers <= 0) workers = Environment.ProcessorCount > 4 ? 2 : 1;
        _workers = workers;
        for (int w = 0; w < workers; w++)
            new Thread(Work) { IsBackground = true, Name = "sound loader " + w, Priority = ThreadPriority.BelowNormal }.Start();
    }

    void Work()
    {
        while (true)
        {
            if (_preferred.TryDequeue(out int p))
            {
                long t0 = Stopwatch.GetTimestamp();
                bool was = _clips[p].isReady;
                Make(p);
                if (!was) Debug.Log($"Sound {_clips[p].name} made for its first play in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms");
                continue;
            }
            int i = Interlocked.Increment(ref _next) - 1;
            if (i < _order.Length)
            {
                if (!WaitsToBePlayed(i)) Make(i);
                continue;
            }
            if (i == _order.Length)
            {
                // A store being rewritten wants every entry, the songs that were waiting too.
                if (_store is { Writing: true }) for (int k = 0; k < _order.Length; k++) Make(k);
                if (Volatile.Read(ref _left) > 0) Debug.Log("Sounds: " + Summary());
            }
            if (Volatile.Read(ref _left) == 0) return;
            _wake.Wait();
        }
    }

    /// <summary>A stored song other than the first screen's is read only once something plays it: most launches
    /// never hear most songs, and each holds megabytes. A song that must be rendered is made (and stored) now.</summary>
    bool WaitsToBePlayed(int i)
    {
        var clip = _clips[i];
        return !_lengthsOnly && clip.isLong && i >= _firstCount && Volatile.Read(ref _preferredFlags[i]) == 0
            && _store is { Writing: false } && _store.StoredFrames(clip.name, clip.channels) >= 0;
    }

    void IAudioClipLoader.Load(AudioClip clip)
    {
        if (_index.TryGetValue(clip, out int i)) Make(i);
    }

    void IAudioClipLoader.Prefer(AudioClip clip)
    {
        if (!_index.TryGetValue(clip, out int i)) return;
        // Without background workers (tests, tools) nothing else would make it.
        if (!_background) { Make(i); return; }
        if (Interlocked.Exchange(ref _preferredFlags[i], 1) == 0)
        {
            _preferred.Enqueue(i);
            _wake.Release();
        }
    }

    void Make(int i)
    {
        var clip = _clips[i];
        if (clip.isReady) return;
        lock (clip)
        {
            if (clip.isReady) return;
            var e = _order[i];
            try
            {
                MakeLocked(e, clip, _known[i]);
            }
            catch (Exception ex)
            {
                // A sound that cannot be made is silence, never a fault of the game.
                Debug.LogError($"Could not make the sound {e.Id}: {ex.Message}");
                clip.SetLengthOnly(0);
            }
        }
        if (Interlocked.Decrement(ref _left) == 0) Complete();
    }

    void MakeLocked(SoundEntry e, AudioClip clip, int known)
    {
        int channels = clip.channels;
        // A length known ahead (a song's, or the store's index) is all the headless game needs, unless the store is
        // being written and wants the samples.
        if (_lengthsOnly && known >= 0 && _store is not { Writing: true })
        {
            clip.SetLengthOnly(known);
            Interlocked.Increment(ref _read);
            return;
        }
        bool rendered = false;
        if (_store == null || !_store.TryLoad(e.Id, channels, out var pcm, out float scale))
        {
            SoundClip made;
            if (clip.isLong) lock (_songRender) made = _render(e);
            else made = _render(e);
            pcm = AudioClip.Quantize(made.Samples, out scale);
            rendered = true;
            // A song's working buffers are large and short-lived: gather them before the next song asks for as much
            // again, in the background, so a first launch does not hold several songs' worth at once.
            if (clip.isLong) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            Interlocked.Increment(ref _rendered);
        }
        else Interlocked.Increment(ref _read);
        _store?.Keep(e.Id, channels, pcm, scale, rendered);
        if (_lengthsOnly) clip.SetLengthOnly(pcm.Length / channels);
        else clip.SetPcm(pcm, scale);
    }

    void Complete()
    {
        AllTime = _clock.Elapsed;
        try { _store?.Finish(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Debug.LogWarning($"Could not keep the sounds: {ex.Message}"); }
        _done.TrySetResult();
        if (_workers > 0) _wake.Release(_workers);
        if (_order.Length > 0) Debug.Log("Sounds: " + Summary());
    }

    /// <summary>For the start-up report.</summary>
    public string Summary() =>
        $"{_firstCount} first-screen sound(s) in {FirstTime.TotalMilliseconds:0} ms; " +
        (Volatile.Read(ref _left) == 0 ? $"all {_order.Length} in {AllTime.TotalMilliseconds:0} ms" : $"{_order.Length - Volatile.Read(ref _left)} of {_order.Length} in after {_clock.Elapsed.TotalMilliseconds:0} ms, the rest when played") +
        $" ({ReadCount} read, {RenderedCount} rendered{(_lengthsOnly ? ", lengths only" : "")})";
}
