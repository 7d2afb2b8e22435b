using Raylib_cs;

namespace Ravik.Desktop.Audio;

/// <summary>Fills a buffer of interleaved stereo float samples at <see cref="AudioOutput.SampleRate"/>.</summary>
public delegate void AudioRender(Span<float> interleavedStereo);

/// <summary>
/// Streams the game's mix to the sound card. Without a sound card the game carries on silent: that is logged
/// once and is never an error. Buffers are refilled from the main thread whenever the device has used one up.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    /// <summary>Frames per buffer: about 23 ms, refilled at least once per 60 Hz frame.</summary>
    public const int BufferFrames = 1024;
    public const string NoSoundCardMessage = "No sound card: audio is off";

    readonly float[] _buffer = new float[BufferFrames * Channels];
    AudioStream _stream;
    bool _deviceOpen, _streamOpen;

    public bool IsActive => _streamOpen;
    /// <summary>Where the samples come from; silence while unset.</summary>
    public AudioRender? Source { get; set; }

    public void Open()
    {
        // The probing's own chatter (the sound library's and the engine's) stays off the terminal: the line below says it.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        using (QuietStderr.Begin()) RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            Debug.LogWarning(NoSoundCardMessage);
            return;
        }
        _deviceOpen = true;
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream(SampleRate, 32, Channels);
        if (!RL.IsAudioStreamValid(_stream))
        {
            Debug.LogWarning(NoSoundCardMessage);
            return;
        }
        _streamOpen = true;
        // Prime both halves of the stream so playback starts with sound, not an underrun.
        Pump();
        RL.PlayAudioStream(_stream);
    }

    /// <summary>Refills every buffer the device has finished with. Call once per frame.</summary>
    public unsafe void Pump()
    {
        if (!_streamOpen) return;
        // The stream has two halves; each call refills at most one.
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++)
        {
            var span = _buffer.AsSpan();
            if (Source != null) Source(span);
            else span.Clear();
            fixed (float* p = _buffer) RL.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_streamOpen) { RL.UnloadAudioStream(_stream); _streamOpen = false; }
        if (_deviceOpen) { RL.CloseAudioDevice(); _deviceOpen = false; }
    }
}
