namespace Ravik.Engine;

/// <summary>
/// Sums the scene's playing sources and one-shot voices into stereo at <see cref="SampleRate"/>.
///
/// Threading: call <see cref="Render"/> on the main thread only (the backend pulls it from its loop whenever the
/// sound stream wants data), so no locks are needed. Sound runs on wall time and ignores the time scale: the game
/// mutes with <see cref="AudioListener.volume"/> and stops music itself.
///
/// Until something renders, the mixer advances its voices with the frames' unscaled time instead, so that with no
/// sound card (tests, tools) clips still end and <c>isPlaying</c> still turns false. The first
/// <see cref="Render"/> sets <see cref="OutputAttached"/> and from then on only rendering moves sound.
/// </summary>
public sealed class AudioMixer : ISceneSystem, ISceneAware, IFrameSystem
{
    public const int SampleRate = 44100;
    public const int MaxOneShots = 32;
    /// <summary>Above this level the soft clipper bends the mix towards ±1, never reaching past it.</summary>
    public const float SoftClipKnee = 0.9f;

    struct OneShot
    {
        public AudioSource Source;
        public AudioClip Clip;
        public double Position;
        public float VolumeScale;
        public float PitchScale;
    }

    readonly List<AudioSource> _sources = new(16);
    readonly OneShot[] _shots = new OneShot[MaxOneShots];
    int _shotCount;
    float _listenerVolume = 1f;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool ListenerPaused { get; set; }

    /// <summary>The player's levels, 0 to 1, over the game's own listener volume: everything, the music bus, the rest.</summary>
    public float MasterLevel { get => _master; set => _master = Level(value); }
    public float MusicLevel { get => _music; set => _music = Level(value); }
    public float EffectsLevel { get => _effects; set => _effects = Level(value); }
    /// <summary>Silent while the window is in the background (when the player asked for it); voices go on.</summary>
    public bool FocusMuted { get; set; }

    float _master = 1f, _music = 1f, _effects = 1f;
    static float Level(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    float BusLevel(AudioSource s) => s.bus == AudioBus.Music ? _music : _effects;

    /// <summary>Whether an output pulls <see cref="Render"/>; while false, frames advance the voices.</summary>
    public bool OutputAttached { get; set; }

    /// <summary>Sources whose clip is playing or paused.</summary>
    public int SourceCount => _sources.Count;
    public int OneShotCount => _shotCount;

    public void Attach(Scene scene) { }

    public void FrameStep(float dt, float unscaledDt)
    {
        if (!OutputAttached && !ListenerPaused && unscaledDt > 0) Advance(unscaledDt);
    }

    // --- voices ------------------------------------------------------------------------------------

    internal void AddSource(AudioSource s)
    {
        s.clip?.EnsureReady();
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void RemoveSource(AudioSource s) => _sources.Remove(s);

    /// <summary>Adds a voice; when all are busy the oldest makes room.</summary>
    internal void AddOneShot(AudioSource s, AudioClip clip, float volumeScale, float pitchScale)
    {
        clip.EnsureReady();
        if (_shotCount == MaxOneShots) RemoveShotAt(0);
        _shots[_shotCount++] = new OneShot
        {
            Source = s,
            Clip = clip,
            Position = 0,
            VolumeScale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale),
            PitchScale = float.IsNaN(pitchScale) ? 0f : Math.Max(0f, pitchScale),
        };
    }

    internal void StopOneShots(AudioSource s)
    {
        for (int i = _shotCount - 1; i >= 0; i--)
            if (_shots[i].Source == s) RemoveShotAt(i);
    }

    void RemoveShotAt(int i)
    {
        _shotCount--;
        if (i < _shotCount) Array.Copy(_shots, i + 1, _shots, i, _shotCount - i);
        _shots[_shotCount] = default;
    }

    static double Step(AudioClip clip, float pitch) => pitch * (double)clip.sampleRate / SampleRate;

    // --- rendering ---------------------------------------------------------------------------------

    /// <summary>Fills the interleaved stereo buffer with the next frames of the mix; returns the frames written.</summary>
    public int Render(Span<float> interleavedStereo)
    {
        OutputAttached = true;
        int frames = interleavedStereo.Length / 2;
        var buffer = interleavedStereo[..(frames * 2)];
        buffer.Clear();
        if (ListenerPaused || frames == 0) return frames;
        float master = FocusMuted ? 0f : _listenerVolume * _master;

        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            var clip = s.clip;
            if (clip == null || !s.playing) { _sources.RemoveAt(i); continue; }
            if (s.paused) continue;
            float gain = s.mute ? 0f : s.volume * master * BusLevel(s);
            if (!Mix(buffer, frames, clip, ref s.position, Step(clip, s.pitch), s.loop, gain))
            {
                s.playing = false;
                s.position = 0;
                _sources.RemoveAt(i);
            }
        }

        for (int i = _shotCount - 1; i >= 0; i--)
        {
            ref var v = ref _shots[i];
            var s = v.Source;
            if (s.paused) continue;
            float gain = s.mute ? 0f : s.volume * v.VolumeScale * master * BusLevel(s);
            if (!Mix(buffer, frames, v.Clip, ref v.Position, Step(v.Clip, s.pitch * v.PitchScale), false, gain)) RemoveShotAt(i);
        }

        SoftClip(buffer);
        return frames;
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(float seconds)
    {
        double frames = (double)seconds * SampleRate;
        if (ListenerPaused || !(frames > 0)) return;
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            var clip = s.clip;
            if (clip == null || !s.playing) { _sources.RemoveAt(i); continue; }
            if (s.paused) continue;
            if (!Skip(clip, ref s.position, Step(clip, s.pitch) * frames, s.loop))
            {
                s.playing = false;
                s.position = 0;
                _sources.RemoveAt(i);
            }
        }
        for (int i = _shotCount - 1; i >= 0; i--)
        {
            ref var v = ref _shots[i];
            if (v.Source.paused) continue;
            if (!Skip(v.Clip, ref v.Position, Step(v.Clip, v.Source.pitch * v.PitchScale) * frames, false)) RemoveShotAt(i);
        }
    }

    /// <summary>Adds one voice into the buffer; false when a non-looping clip has ended. Samples are 16-bit and
    /// scaled here, in the one multiply the gain needs anyway.</summary>
    static bool Mix(Span<float> buffer, int frames, AudioClip clip, ref double position, double step, bool loop, float gain)
    {
        // A long clip still being made holds its place at the start and is heard once it is in.
        if (!clip.isReady && !clip.EnsureReady()) return true;
        int length = clip.samplesPerChannel;
        if (length == 0) return false;
        var data = clip.pcm;
        if (gain <= 0f || data == null) return Skip(clip, ref position, step * frames, loop);
        gain *= clip.scale;
        bool stereo = clip.channels == 2;
        double pos = position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!loop) { position = pos; return false; }
                pos %= length;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : i0;
            if (stereo)
            {
                float l0 = data[2 * i0], r0 = data[2 * i0 + 1];
                float l = l0 + (data[2 * i1] - l0) * frac;
                float r = r0 + (data[2 * i1 + 1] - r0) * frac;
                buffer[2 * f] += l * gain;
                buffer[2 * f + 1] += r * gain;
            }
            else
            {
                float m0 = data[i0];
                float m = (m0 + (data[i1] - m0) * frac) * gain;
                buffer[2 * f] += m;
                buffer[2 * f + 1] += m;
            }
            pos += step;
        }
        if (loop && pos >= length) pos %= length;
        position = pos;
        return loop || pos < length;
    }

    static bool Skip(AudioClip clip, ref double position, double distance, bool loop)
    {
        if (!clip.isReady && clip.isLong) return true;
        int length = clip.samplesPerChannel;
        if (length == 0) return false;
        double pos = position + distance;
        if (pos >= length)
        {
            if (!loop) { position = pos; return false; }
            pos %= length;
        }
        position = pos;
        return true;
    }

    /// <summary>Identity up to the knee, then a tanh bend that meets ±1 only in the limit: loud mixes squash instead of crackling.</summary>
    static void SoftClip(Span<float> buffer)
    {
        const float room = 1f - SoftClipKnee;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float a = MathF.Abs(x);
            if (a <= SoftClipKnee) continue;
            if (float.IsNaN(x)) { buffer[i] = 0f; continue; }
            float y = MathF.Min(1f, SoftClipKnee + room * MathF.Tanh((a - SoftClipKnee) / room));
            buffer[i] = x < 0 ? -y : y;
        }
    }

    /// <summary>Renders the next <paramref name="seconds"/> of the mix into a 16-bit stereo WAV file (for tests and tools).</summary>
    public void RenderToWav(string path, float seconds)
    {
        int frames = (int)Math.Round(Math.Max(0, seconds) * (double)SampleRate);
        var mix = new float[frames * 2];
        const int chunk = 4096;
        for (int f = 0; f < frames; f += chunk)
        {
            int n = Math.Min(chunk, frames - f);
            Render(mix.AsSpan(f * 2, n * 2));
        }
        WavFile.Write(path, mix, 2, SampleRate);
    }
}
