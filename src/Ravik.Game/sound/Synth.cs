namespace Ravik.Game.Sound;

/// <summary>One rendered sound: PCM at <see cref="Synth.Rate"/>, interleaved left-first when stereo.</summary>
public sealed record SoundClip(string Id, float[] Samples, int Channels)
{
    public int Frames => Samples.Length / Channels;
    public double Seconds => Frames / (double)Synth.Rate;
}

/// <summary>
/// The small synth toolkit every sound is made from: waveforms, noise, filters, envelopes, mixing and level
/// helpers. Everything is deterministic; randomness comes from a <see cref="System.Random"/> the caller seeds.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;
    public const double TwoPi = Math.PI * 2;
    /// <summary>Seconds per frame; multiply by it rather than divide by the rate in per-sample code.</summary>
    public const double InvRate = 1.0 / Rate;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);
    public static float[] Buffer(double seconds) => new float[Frames(seconds)];
    public static double Time(int frame) => frame * InvRate;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz); fractional notes bend.</summary>
    public static double Hz(double midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
    public static float FromDb(double db) => (float)Math.Pow(10, db / 20);
    public static double ToDb(double gain) => gain <= 1e-12 ? -240 : 20 * Math.Log10(gain);
    public static double Lerp(double a, double b, double t) => a + (b - a) * t;
    public static double Clamp01(double t) => t < 0 ? 0 : t > 1 ? 1 : t;
    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="dur"/> seconds.</summary>
    public static double Sweep(double t, double dur, double from, double to) => from * Math.Pow(to / from, Clamp01(t / dur));

    // ----- waveforms over a phase in [0, 1) -----

    const int SineSize = 4096;
    static readonly float[] SineTable = BuildSineTable();

    static float[] BuildSineTable()
    {
        var t = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) t[i] = (float)Math.Sin(TwoPi * i / SineSize);
        return t;
    }

    /// <summary>Sine of a phase in cycles (any value), from an interpolated table: oscillators call this every sample.</summary>
    public static float Sine(double phase)
    {
        double p = (phase - Math.Floor(phase)) * SineSize;
        int i = (int)p;
        float f = (float)(p - i);
        if (i >= SineSize) i = 0;       // p can round up to the table's end
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>Polynomial band-limited step correction: removes most of the aliasing of hard edges.</summary>
    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public static float Saw(double phase, double dt) => (float)(2 * phase - 1 - Blep(phase, dt));

    public static float Pulse(double phase, double dt, double duty)
    {
        double v = phase < duty ? 1 : -1;
        v += Blep(phase, dt);
        double p2 = phase - duty; if (p2 < 0) p2 += 1;
        v -= Blep(p2, dt);
        // Centre the wave so narrow duties carry no DC.
        return (float)(v - (2 * duty - 1));
    }

    public static float Triangle(double phase) => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);

    // ----- shaping -----

    /// <summary>tanh from its continued fraction (within 1e-4 everywhere; ±1 past |x| = 4.97): far cheaper than MathF.Tanh.</summary>
    public static float Tanh(float x)
    {
        if (x > 4.97f) return 1f;
        if (x < -4.97f) return -1f;
        float x2 = x * x;
        return x * (135135f + x2 * (17325f + x2 * (378f + x2))) / (135135f + x2 * (62370f + x2 * (3150f + 28f * x2)));
    }

    public static float SoftClip(float x) => Tanh(x);
    /// <summary>Drive into tanh, rescaled so a full-scale input stays near full scale.</summary>
    public static float Drive(float x, float drive) => Tanh(x * drive) / Tanh(drive);
    /// <summary>Bit-crush flavour: quantises to 2^bits levels.</summary>
    public static float Crush(float x, int bits) { float q = 1 << (bits - 1); return MathF.Round(x * q) / q; }

    // ----- buffer helpers -----

    public static void Add(float[] dst, float[] src, int offset = 0, float gain = 1f)
    {
        int n = Math.Min(src.Length, dst.Length - offset);
        for (int i = Math.Max(0, -offset); i < n; i++) dst[offset + i] += src[i] * gain;
    }

    /// <summary>Adds a mono signal into an interleaved stereo buffer with equal-power panning (−1 left, +1 right).</summary>
    public static void AddPanned(float[] stereo, float[] mono, int offsetFrames, float gain, float pan)
    {
        double a = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        float gl = (float)Math.Cos(a) * gain * 1.41421356f, gr = (float)Math.Sin(a) * gain * 1.41421356f;
        int frames = stereo.Length / 2;
        for (int i = 0; i < mono.Length; i++)
        {
            int f = offsetFrames + i;
            if ((uint)f >= (uint)frames) continue;
            stereo[2 * f] += mono[i] * gl;
            stereo[2 * f + 1] += mono[i] * gr;
        }
    }

    public static float Peak(ReadOnlySpan<float> buf)
    {
        float p = 0;
        foreach (float v in buf) { float a = MathF.Abs(v); if (a > p) p = a; }
        return p;
    }

    public static double Rms(ReadOnlySpan<float> buf)
    {
        if (buf.Length == 0) return 0;
        double s = 0;
        foreach (float v in buf) s += v * (double)v;
        return Math.Sqrt(s / buf.Length);
    }

    public static void Scale(float[] buf, float gain) { for (int i = 0; i < buf.Length; i++) buf[i] *= gain; }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
    /// <summary>Takes each channel's average away (a periodic loop stays seamless).</summary>
    public static void RemoveMean(float[] buf, int channels)
    {
        for (int k = 0; k < channels; k++)
        {
            double sum = 0;
            for (int i = k; i < buf.Length; i += channels) sum += buf[i];
            float mean = (float)(sum / Math.Max(1, buf.Length / channels));
            for (int i = k; i < buf.Length; i += channels) buf[i] -= mean;
        }
    }

    /// <summary>A gentle high-pass (about 12 Hz) that takes a one-shot's drifting offset away and keeps its thump.</summary>
    public static void BlockDc(float[] mono)
    {
        float r = 1f - (float)(2 * Math.PI * 12 * InvRate);
        float prevX = 0, prevY = 0;
        for (int i = 0; i < mono.Length; i++)
        {
            float x = mono[i];
            prevY = x - prevX + r * prevY;
            prevX = x;
            mono[i] = prevY;
        }
    }

    public static void NormalizePeak(float[] buf, float peak)
    {
        float p = Peak(buf);
        if (p > 1e-9f) Scale(buf, peak / p);
    }

    /// <summary>Short raised-cosine fades at both ends so a clip never starts or stops on a step.</summary>
    public static void FadeEdges(float[] buf, int channels, double inSeconds, double outSeconds)
    {
        int frames = buf.Length / channels;
        int fin = Math.Min(Frames(inSeconds), frames / 2), fout = Math.Min(Frames(outSeconds), frames / 2);
        for (int f = 0; f < fin; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / fin);
            for (int c = 0; c < channels; c++) buf[f * channels + c] *= g;
        }
        for (int f = 0; f < fout; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / fout);
            int ff = frames - 1 - f;
            for (int c = 0; c < channels; c++) buf[ff * channels + c] *= g;
        }
    }

    /// <summary>Drops the near-silent tail (below <paramref name="thresholdDb"/> of the peak), keeping a little room.</summary>
    public static float[] TrimTail(float[] mono, double thresholdDb = -66, double keepSeconds = 0.01)
    {
        float limit = Peak(mono) * FromDb(thresholdDb);
        int last = mono.Length - 1;
        while (last > 0 && MathF.Abs(mono[last]) < limit) last--;
        int len = Math.Min(mono.Length, last + 1 + Frames(keepSeconds));
        return len == mono.Length ? mono : mono[..len];
    }

    /// <summary>A feedback echo in place (the buffer should already hold room for the repeats).</summary>
    public static void Echo(float[] mono, double delaySeconds, double feedback, double wet, double dampHz = 4000)
    {
        int d = Math.Max(1, Frames(delaySeconds));
        var line = new float[d];
        var damp = new OnePole(dampHz);
        int w = 0;
        for (int i = 0; i < mono.Length; i++)
        {
            float delayed = line[w];
            line[w] = mono[i] + damp.Low(delayed) * (float)feedback;
            mono[i] += delayed * (float)wet;
            if (++w == d) w = 0;
        }
    }

    /// <summary>Mono reverb applied in place with a wet mix (a small room for effects).</summary>
    public static void Room(float[] mono, float wet, float size = 0.6f, float damping = 0.4f)
    {
        var rv = new Reverb(size, damping, 0f);
        Span<float> block = stackalloc float[1024];
        for (int from = 0; from < mono.Length; from += block.Length)
        {
            int n = Math.Min(block.Length, mono.Length - from);
            var input = mono.AsSpan(from, n);
            // The block is read before it is written back, so the reverb hears the dry signal only.
            rv.ProcessMono(input, block[..n]);
            for (int i = 0; i < n; i++) input[i] += block[i] * wet;
        }
    }
}

/// <summary>A phase-accumulating oscillator; each call returns one sample and advances by the given frequency.</summary>
public struct Osc
{
    public double Phase;

    public Osc(double phase) { Phase = phase; }

    void Advance(double hz)
    {
        Phase += hz * Synth.InvRate;
        if (Phase >= 1 || Phase < 0) Phase -= Math.Floor(Phase);
    }

    public float Sine(double hz) { float v = Synth.Sine(Phase); Advance(hz); return v; }
    public float Saw(double hz) { float v = Synth.Saw(Phase, Math.Abs(hz) * Synth.InvRate); Advance(hz); return v; }
    public float Square(double hz, double duty = 0.5) { float v = Synth.Pulse(Phase, Math.Abs(hz) * Synth.InvRate, duty); Advance(hz); return v; }
    public float Triangle(double hz) { float v = Synth.Triangle(Phase); Advance(hz); return v; }

    /// <summary>Two-operator FM: the sine of this phase bent by a modulator at <paramref name="ratio"/> × hz.</summary>
    public float Fm(double hz, ref Osc modulator, double ratio, double index)
    {
        double m = modulator.Sine(hz * ratio) * index;
        float v = Synth.Sine(Phase + m / Synth.TwoPi);
        Advance(hz);
        return v;
    }
}

/// <summary>
/// White, pink and brown noise. The sample stream is a xorshift generator seeded from the given
/// <see cref="System.Random"/> (far cheaper per sample); the occasional random choices use that generator itself.
/// </summary>
public sealed class Noise
{
    readonly System.Random _rng;
    ulong _s0, _s1;
    float _b0, _b1, _b2, _b3, _b4, _b5, _b6, _brown;

    public Noise(System.Random rng)
    {
        _rng = rng;
        _s0 = (ulong)rng.NextInt64() | 1;
        _s1 = (ulong)rng.NextInt64() ^ 0x9E3779B97F4A7C15UL;
    }

    public Noise(int seed) : this(new System.Random(seed)) { }

    public float White()
    {
        ulong x = _s0, y = _s1;
        _s0 = y;
        x ^= x << 23;
        _s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        // Top 24 bits of the sum give a uniform float in [-1, 1).
        return ((_s1 + y) >> 40) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>−3 dB per octave (Kellet's filter), roughly unit range.</summary>
    public float Pink()
    {
        float w = White();
        _b0 = 0.99886f * _b0 + w * 0.0555179f;
        _b1 = 0.99332f * _b1 + w * 0.0750759f;
        _b2 = 0.96900f * _b2 + w * 0.1538520f;
        _b3 = 0.86650f * _b3 + w * 0.3104856f;
        _b4 = 0.55000f * _b4 + w * 0.5329522f;
        _b5 = -0.7616f * _b5 - w * 0.0168980f;
        float p = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
        _b6 = w * 0.115926f;
        return p * 0.2f;
    }

    /// <summary>−6 dB per octave: rumble for explosions and engines.</summary>
    public float Brown()
    {
        _brown = (_brown + 0.02f * White()) / 1.02f;
        return _brown * 3.5f;
    }

    public double Range(double min, double max) => min + (max - min) * _rng.NextDouble();
    public int Int(int minInclusive, int maxExclusive) => _rng.Next(minInclusive, maxExclusive);
    public bool Chance(double p) => _rng.NextDouble() < p;
}

/// <summary>tanh saturation with its gain normalisation worked out once.</summary>
public readonly struct Shaper
{
    readonly float _drive, _norm;
    public Shaper(float drive) { _drive = drive; _norm = 1f / Synth.Tanh(drive); }
    public float Apply(float x) => Synth.Tanh(x * _drive) * _norm;
}

/// <summary>An exponential decay stepped by one multiply per sample.</summary>
public struct Decay
{
    public float Value;
    readonly float _k;
    public Decay(double tau, float start = 1f) { Value = start; _k = (float)Math.Exp(-1.0 / (Math.Max(tau, 1e-5) * Synth.Rate)); }
    public float Next() { float v = Value; Value *= _k; return v; }
}

/// <summary>One-pole low/high-pass: cheap smoothing, tone and DC control.</summary>
public struct OnePole
{
    float _a, _z;

    public OnePole(double hz) { _a = 0; _z = 0; Set(hz); }
    public void Set(double hz) => _a = (float)Math.Exp(-Synth.TwoPi * Math.Clamp(hz, 1, Synth.Rate * 0.49) / Synth.Rate);
    public float Low(float x) { _z = x * (1 - _a) + _z * _a; return _z; }
    public float High(float x) => x - Low(x);
}

/// <summary>
/// Trapezoidal state-variable filter: low, band and high outputs from one resonant core, stable under fast sweeps,
/// which is what the formants and filter envelopes need.
/// </summary>
public struct Svf
{
    double _k, _a1, _a2, _a3, _ic1, _ic2;

    public Svf(double hz, double q) { _k = _a1 = _a2 = _a3 = _ic1 = _ic2 = 0; Set(hz, q); }

    public void Set(double hz, double q)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(hz, 10, Synth.Rate * 0.45) / Synth.Rate);
        _k = 1 / Math.Max(q, 0.05);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    void Step(double x, out double lp, out double bp)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        lp = v2; bp = v1;
    }

    public float Low(float x) { Step(x, out double lp, out _); return (float)lp; }
    /// <summary>Band-pass with unit gain at the centre.</summary>
    public float Band(float x) { Step(x, out _, out double bp); return (float)(bp * _k); }
    public float High(float x) { Step(x, out double lp, out double bp); return (float)(x - _k * bp - lp); }
}

/// <summary>Envelope shapes as pure functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Attack, decay to sustain while the gate is held, then release from wherever the level was.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        if (t < 0) return 0;
        double held = t < gate ? t : gate;
        double level;
        if (held >= attack + decay) level = sustain;
        else if (held < attack) level = held / attack;
        else level = 1 - (1 - sustain) * ((held - attack) / decay);
        if (t < gate) return (float)level;
        double r = (t - gate) / Math.Max(release, 1e-4);
        return r >= 1 ? 0 : (float)(level * (1 - r) * (1 - r));
    }

    public static float Exp(double t, double tau) => t < 0 ? 0 : (float)Math.Exp(-t / tau);

    /// <summary>Linear attack then exponential decay: the shape of most hits.</summary>
    public static float Hit(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / tau);
    }

    /// <summary>A smooth swell that rises and falls over <paramref name="length"/> (a sine hump).</summary>
    public static float Hump(double t, double length) => t <= 0 || t >= length ? 0 : Synth.Sine(0.5 * t / length);
}

/// <summary>
/// A small stereo reverb (parallel damped combs into allpasses) for music and roomy effects. It works on blocks:
/// each comb runs over the whole block in turn, which keeps the inner loops tight.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombTuning = { 1116, 1188, 1277, 1356, 1422, 1491 };
    static readonly int[] AllpassTuning = { 556, 441, 341 };
    const int StereoSpread = 23;
    const float InputGain = 0.12f;

    readonly Line[] _combL, _combR, _apL, _apR;
    readonly float _feedback, _damp, _width;

    sealed class Line
    {
        public readonly float[] Buf;
        public int Index;
        public float Store;
        public Line(int size) { Buf = new float[size]; }
    }

    public Reverb(float size = 0.7f, float damping = 0.35f, float width = 1f)
    {
        _width = width;
        _damp = damping;
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        _combL = CombTuning.Select(t => new Line(t)).ToArray();
        _combR = CombTuning.Select(t => new Line(t + StereoSpread)).ToArray();
        _apL = AllpassTuning.Select(t => new Line(t)).ToArray();
        _apR = AllpassTuning.Select(t => new Line(t + StereoSpread)).ToArray();
    }

    /// <summary>Feeds a mono block through and writes (overwrites) the wet stereo result.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> outL, Span<float> outR)
    {
        outL.Clear();
        outR.Clear();
        Combs(_combL, input, outL);
        Combs(_combR, input, outR);
        foreach (var ap in _apL) Allpass(ap, outL);
        foreach (var ap in _apR) Allpass(ap, outR);
        if (_width != 1f)
            for (int i = 0; i < outL.Length; i++)
            {
                float mid = (outL[i] + outR[i]) * 0.5f, side = (outL[i] - outR[i]) * 0.5f * _width;
                outL[i] = mid + side;
                outR[i] = mid - side;
            }
    }

    /// <summary>One channel only, for mono effects.</summary>
    public void ProcessMono(ReadOnlySpan<float> input, Span<float> output) => ProcessChannel(0, input, output);

    /// <summary>
    /// One channel (0 left, 1 right) of a full-width reverb: the channels share nothing, so two threads may run
    /// one each.
    /// </summary>
    public void ProcessChannel(int channel, ReadOnlySpan<float> input, Span<float> output)
    {
        if (output.Length != input.Length) throw new ArgumentException("Reverb output must match its input in length");
        output.Clear();
        Combs(channel == 0 ? _combL : _combR, input, output);
        foreach (var ap in channel == 0 ? _apL : _apR) Allpass(ap, output);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Combs(Line[] combs, ReadOnlySpan<float> input, Span<float> output)
    {
        float fb = _feedback, damp = _damp, keep = 1 - _damp;
        foreach (var c in combs)
        {
            var buf = c.Buf;
            int idx = c.Index;
            float store = c.Store;
            for (int i = 0; i < input.Length; i++)
            {
                float y = buf[idx];
                store = y * keep + store * damp;
                buf[idx] = input[i] * InputGain + store * fb;
                output[i] += y;
                if (++idx == buf.Length) idx = 0;
            }
            c.Index = idx;
            c.Store = store;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Allpass(Line ap, Span<float> io)
    {
        var buf = ap.Buf;
        int idx = ap.Index;
        for (int i = 0; i < io.Length; i++)
        {
            float b = buf[idx];
            buf[idx] = io[i] + b * 0.5f;
            io[i] = b - io[i];
            if (++idx == buf.Length) idx = 0;
        }
        ap.Index = idx;
    }
}
