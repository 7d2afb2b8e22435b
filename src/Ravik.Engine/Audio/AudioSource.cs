namespace Ravik.Engine;

/// <summary>Which of the player's volume levels a source follows.</summary>
public enum AudioBus { Effects, Music }

/// <summary>
/// Plays a clip through the scene's <see cref="AudioMixer"/>, on wall time (time scale does not touch sound).
/// Deactivating or disabling the source stops it, one-shots included; Play on an inactive source does nothing
/// and logs a warning. With <see cref="playOnAwake"/>, each activation starts the clip.
/// </summary>
public class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    AudioMixer? _mixer;

    internal bool playing;
    internal bool paused;
    /// <summary>Read position in clip frames (fractional while resampling).</summary>
    internal double position;

    public bool loop;
    public bool mute;
    public AudioBus bus = AudioBus.Effects;
    public bool playOnAwake = true;

    /// <summary>Assigning a different clip stops the current one.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (playing) StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1; one-shots follow it too.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays twice as fast and an octave up. Not below 0.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Whether the clip is playing (false while paused).</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>The clip's playback position in seconds.</summary>
    public float time
    {
        get => _clip == null ? 0f : (float)(position / _clip.sampleRate);
        set
        {
            if (_clip == null) return;
            position = Math.Clamp((double)value * _clip.sampleRate, 0, _clip.samplesPerChannel);
        }
    }

    internal AudioMixer Mixer => _mixer ??= gameObject.scene.Audio;

    /// <summary>Plays the clip from the start (restarting it when already playing).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (_clip == null) return;
        position = 0;
        paused = false;
        playing = true;
        Mixer.AddSource(this);
    }

    /// <summary>Stops the clip and this source's one-shots.</summary>
    public void Stop()
    {
        StopMain();
        paused = false;
        _mixer?.StopOneShots(this);
    }

    /// <summary>Holds the clip and this source's one-shots where they are.</summary>
    public void Pause() => paused = true;

    public void UnPause() => paused = false;

    /// <summary>Plays a clip over whatever this source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, 1f);

    /// <summary>As above, at the source's pitch × <paramref name="pitchScale"/> (so repeats can vary).</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale, float pitchScale)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        Mixer.AddOneShot(this, clip, volumeScale, pitchScale);
    }

    bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Can not play a disabled audio source ({name})");
        return false;
    }

    void StopMain()
    {
        playing = false;
        position = 0;
        _mixer?.RemoveSource(this);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
