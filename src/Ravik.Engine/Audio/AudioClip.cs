namespace Ravik.Engine;

/// <summary>Makes the samples of clips that were created before their sound existed (rendered or read later).</summary>
public interface IAudioClipLoader
{
    /// <summary>Makes the clip ready on the calling thread; returns once it is (never throws).</summary>
    void Load(AudioClip clip);

    /// <summary>Asks for the clip to be made soon, off the calling thread, without waiting.</summary>
    void Prefer(AudioClip clip);
}

/// <summary>
/// PCM sound, interleaved when stereo, held as 16-bit samples times a per-clip scale (half the memory of floats;
/// the scale puts the clip's own peak at full range, so quiet clips keep their resolution).
///
/// A clip can be created before its samples: <see cref="Deferred"/> clips are made by their loader in the
/// background, or at once on the thread that first plays them or asks their length. A long clip (music) is never
/// made on the asking thread: until it is ready the mixer holds it silent at its start. A clip made for its length
/// only (<see cref="Silent"/>, the headless game) plays as silence of the right duration.
/// </summary>
public sealed class AudioClip
{
    public const float FullScale = 32767f;

    short[]? _pcm;
    float _scale;
    int _frames;
    volatile bool _ready;
    readonly IAudioClipLoader? _loader;
    bool _announcedLate;

    public string name { get; }
    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int channels { get; }
    /// <summary>Frames per second; the mixer resamples anything other than its own rate.</summary>
    public int sampleRate { get; }
    /// <summary>Made only in the background (it would stall a frame); see the class summary.</summary>
    public bool isLong { get; }

    /// <summary>Frames per channel. A deferred clip whose length is not known yet is made first.</summary>
    public int samplesPerChannel
    {
        get
        {
            if (Volatile.Read(ref _frames) < 0) EnsureMade();
            return Math.Max(0, Volatile.Read(ref _frames));
        }
    }

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length => samplesPerChannel / (float)sampleRate;

    /// <summary>Whether the samples (or, for a silent clip, the length) are in.</summary>
    public bool isReady => _ready;

    /// <summary>The samples, null until ready and for silent clips. Sample <c>i</c> is <c>pcm[i] * scale</c>.</summary>
    public short[]? pcm => _ready ? _pcm : null;
    public float scale => _scale;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = AudioMixer.SampleRate)
        : this(name, channels, sampleRate, null, -1, false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip {name}: {samples.Length} samples do not split into {channels} channels", nameof(samples));
        var pcm = Quantize(samples, out float scale);
        Publish(pcm, scale, samples.Length / channels);
    }

    public AudioClip(string name, short[] pcm, float scale, int channels, int sampleRate = AudioMixer.SampleRate)
        : this(name, channels, sampleRate, null, -1, false)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % channels != 0) throw new ArgumentException($"Clip {name}: {pcm.Length} samples do not split into {channels} channels", nameof(pcm));
        if (!(scale > 0) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, $"Clip {name}: scale must be positive");
        Publish(pcm, scale, pcm.Length / channels);
    }

    AudioClip(string name, int channels, int sampleRate, IAudioClipLoader? loader, int frames, bool isLong)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip {name}: channels must be 1 or 2");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip {name}: sample rate must be positive");
        this.name = name;
        this.channels = channels;
        this.sampleRate = sampleRate;
        _loader = loader;
        _frames = frames;
        this.isLong = isLong;
    }

    /// <summary>A clip whose samples <paramref name="loader"/> makes later; <paramref name="frames"/> is its length
    /// when known ahead (−1 when only making it tells). A long clip must know its length.</summary>
    public static AudioClip Deferred(string name, int channels, int sampleRate, IAudioClipLoader loader, int frames = -1, bool isLong = false)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (isLong && frames < 0) throw new ArgumentException($"Clip {name}: a long clip must know its length", nameof(frames));
        return new AudioClip(name, channels, sampleRate, loader, frames, isLong);
    }

    /// <summary>Silence of a known length (for hosts that need durations but play nothing).</summary>
    public static AudioClip Silent(string name, int frames, int channels = 1, int sampleRate = AudioMixer.SampleRate)
    {
        var c = new AudioClip(name, channels, sampleRate, null, -1, false);
        c.SetLengthOnly(frames);
        return c;
    }

    /// <summary>Called by a loader (any thread): the samples are in. Later calls are ignored.</summary>
    public void SetPcm(short[] pcm, float scale)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (_ready) return;
        if (pcm.Length % channels != 0) throw new ArgumentException($"Clip {name}: {pcm.Length} samples do not split into {channels} channels", nameof(pcm));
        Publish(pcm, scale > 0 && float.IsFinite(scale) ? scale : 1f / FullScale, pcm.Length / channels);
    }

    /// <summary>Called by a loader (any thread): only the length is wanted; the clip plays as silence.</summary>
    public void SetLengthOnly(int frames)
    {
        if (_ready) return;
        Publish(null, 1f / FullScale, Math.Max(0, frames));
    }

    void Publish(short[]? pcm, float scale, int frames)
    {
        _pcm = pcm;
        _scale = scale;
        Volatile.Write(ref _frames, frames);
        _ready = true;
    }

    /// <summary>
    /// True when the clip can be mixed now. A short deferred clip is made at once on this thread; a long one is
    /// asked for in the background and stays silent until it is in (said once in the log, as a diagnostic).
    /// </summary>
    public bool EnsureReady()
    {
        if (_ready || _loader == null) return true;
        if (!isLong)
        {
            _loader.Load(this);
            return _ready;
        }
        _loader.Prefer(this);
        if (!_announcedLate)
        {
            _announcedLate = true;
            Debug.Log($"Sound {name} is not made yet: it starts when it is");
        }
        return false;
    }

    /// <summary>Makes the clip on this thread whatever its length (tools and tests; play never waits for a song).</summary>
    public void MakeNow() => EnsureMade();

    void EnsureMade()
    {
        if (_ready || _loader == null) return;
        _loader.Load(this);
    }

    /// <summary>One sample as a float (tests and tools; the mixer reads <see cref="pcm"/>).</summary>
    public float Sample(int index)
    {
        var p = pcm;
        return p == null ? 0f : p[index] * _scale;
    }

    /// <summary>16-bit samples whose <paramref name="scale"/> puts the peak at full range: every sample comes back
    /// within half a step (<c>scale / 2</c>).</summary>
    public static short[] Quantize(ReadOnlySpan<float> samples, out float scale)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            float a = MathF.Abs(s);
            if (a > peak && float.IsFinite(a)) peak = a;
        }
        scale = peak > 0f ? peak / FullScale : 1f / FullScale;
        float inv = 1f / scale;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) { pcm[i] = 0; continue; }
            pcm[i] = (short)Math.Clamp(MathF.Round(s * inv), -FullScale, FullScale);
        }
        return pcm;
    }

    public override string ToString() => name;
}
