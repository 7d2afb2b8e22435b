namespace Ravik.Engine;

/// <summary>PCM sound: samples from −1 to 1, interleaved when stereo.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public float[] samples { get; }
    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int channels { get; }
    /// <summary>Frames per second; the mixer resamples anything other than its own rate.</summary>
    public int sampleRate { get; }
    public int samplesPerChannel { get; }
    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length => samplesPerChannel / (float)sampleRate;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = AudioMixer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip {name}: channels must be 1 or 2");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip {name}: sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip {name}: {samples.Length} samples do not split into {channels} channels", nameof(samples));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
        samplesPerChannel = samples.Length / channels;
    }

    public override string ToString() => name;
}
