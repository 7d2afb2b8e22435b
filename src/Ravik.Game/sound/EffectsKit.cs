namespace Ravik.Game.Sound;

/// <summary>
/// Layers the effects are assembled from. Each adds into a mono buffer at a start time (seconds) and stops by
/// itself once its envelope has died away, so a caller only sizes the buffer.
/// </summary>
internal static class Layer
{
    /// <summary>Samples per control step of the envelope and pitch functions (a power of two).</summary>
    const int ControlBlock = 16;

    /// <summary>Sine with an exponential pitch drop: kicks, thuds, booms.</summary>
    public static void Thump(float[] buf, double start, double hzFrom, double hzTo, double sweep, double tau, float gain, double attack = 0.001)
    {
        int s0 = Synth.Frames(start), len = Synth.Frames(attack + tau * 7);
        int atk = Math.Max(1, Synth.Frames(attack)), sweepFrames = Math.Max(1, Synth.Frames(sweep));
        double hz = hzFrom, ratio = Math.Pow(hzTo / hzFrom, 1.0 / sweepFrames), phase = 0.25;
        var decay = new Decay(tau);
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            float env = i < atk ? i / (float)atk : decay.Next();
            buf[s0 + i] += (float)Math.Sin(Synth.TwoPi * phase) * env * gain;
            phase += hz * Synth.InvRate;
            if (phase >= 1) phase -= 1;
            if (i < sweepFrames) hz *= ratio;
        }
    }

    /// <summary>Noise through a low-pass whose cutoff glides, under a hit envelope; optional high-pass to thin it.</summary>
    public static void Burst(float[] buf, Noise n, double start, double lpFrom, double lpTo, double sweep, double tau, float gain,
        double hp = 20, double q = 0.7, double attack = 0.0005, bool pink = false)
    {
        var lp = new Svf(lpFrom, q);
        var hpf = new OnePole(hp);
        int s0 = Synth.Frames(start), len = Synth.Frames(attack + tau * 7);
        int atk = Math.Max(1, Synth.Frames(attack));
        var decay = new Decay(tau);
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            if ((i & 15) == 0) lp.Set(Synth.Sweep(Synth.Time(i), sweep, lpFrom, lpTo), q);
            float x = pink ? n.Pink() : n.White();
            float env = i < atk ? i / (float)atk : decay.Next();
            buf[s0 + i] += hpf.High(lp.Low(x)) * env * gain;
        }
    }

    /// <summary>Band-passed noise with a gliding centre under an arbitrary envelope: whooshes, hisses, breaths.</summary>
    public static void Whoosh(float[] buf, Noise n, double start, double length, double hzFrom, double hzTo, double q, float gain,
        Func<double, float> envelope, bool pink = false)
    {
        var bp = new Svf(hzFrom, q);
        int s0 = Synth.Frames(start), len = Synth.Frames(length);
        float env = 0, envStep = 0;
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            if ((i & (ControlBlock - 1)) == 0)
            {
                // Envelopes and sweeps run at a control rate and are interpolated in between.
                double t = Synth.Time(i);
                bp.Set(Synth.Sweep(t, length, hzFrom, hzTo), q);
                env = envelope(t / length);
                envStep = (envelope(Math.Min(1, Synth.Time(i + ControlBlock) / length)) - env) / ControlBlock;
            }
            float x = pink ? n.Pink() : n.White();
            buf[s0 + i] += bp.Band(x) * env * gain;
            env += envStep;
        }
    }

    /// <summary>A single decaying sine partial.</summary>
    public static void Ping(float[] buf, double start, double hz, double tau, float gain, double attack = 0.0008)
    {
        if (hz >= Synth.Rate * 0.45) return;
        int s0 = Synth.Frames(start), len = Synth.Frames(attack + tau * 7);
        int atk = Math.Max(1, Synth.Frames(attack));
        // Recursive sine: two multiplies a sample instead of a call to Math.Sin.
        double w = Synth.TwoPi * hz / Synth.Rate, c2 = 2 * Math.Cos(w);
        double y1 = -Math.Sin(w), y2 = -Math.Sin(2 * w);
        var decay = new Decay(tau);
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            double y = c2 * y1 - y2;
            y2 = y1; y1 = y;
            float env = i < atk ? i / (float)atk : decay.Next();
            buf[s0 + i] += (float)y * env * gain;
        }
    }

    /// <summary>Inharmonic partials with decays shortening as they rise: brass casings, metal, glass, bells.</summary>
    public static void Metal(float[] buf, double start, double baseHz, double[] ratios, double tau, float gain, Noise? detune = null)
    {
        for (int k = 0; k < ratios.Length; k++)
        {
            double hz = baseHz * ratios[k] * (detune == null ? 1 : detune.Range(0.985, 1.015));
            double partialTau = tau / (1 + 0.35 * k);
            Ping(buf, start, hz, partialTau, gain / (1 + 0.45f * k));
        }
    }

    /// <summary>Sparse bright clicks scattered over a span, thinning out: fire crackle, debris, crumbs.</summary>
    public static void Crackle(float[] buf, Noise n, double start, double length, double perSecond, float gain, double clickTau = 0.0015, double hp = 1500)
    {
        int count = (int)(length * perSecond);
        for (int c = 0; c < count; c++)
        {
            double u = n.Range(0, 1);
            double at = start + length * u * u;       // denser early
            float g = gain * (float)(n.Range(0.3, 1) * (1 - 0.7 * u));
            int s0 = Synth.Frames(at), len = Synth.Frames(clickTau * 6);
            var f = new OnePole(hp);
            var decay = new Decay(clickTau, g);
            for (int i = 0; i < len && s0 + i < buf.Length; i++)
                buf[s0 + i] += f.High(n.White()) * decay.Next();
        }
    }

    /// <summary>A tone whose pitch follows <paramref name="hzAt"/> (t in seconds) under <paramref name="envelope"/> (t in 0..1).</summary>
    public static void Tone(float[] buf, double start, double length, Func<double, double> hzAt, Func<double, float> envelope, float gain,
        Wave wave = Wave.Sine, double duty = 0.5)
    {
        var osc = new Osc();
        int s0 = Synth.Frames(start), len = Synth.Frames(length);
        double hz = 0, hzStep = 0;
        float env = 0, envStep = 0;
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            if ((i & (ControlBlock - 1)) == 0)
            {
                double t = Synth.Time(i), tn = Synth.Time(Math.Min(i + ControlBlock, len));
                hz = hzAt(t);
                hzStep = (hzAt(tn) - hz) / ControlBlock;
                env = envelope(t / length);
                envStep = (envelope(tn / length) - env) / ControlBlock;
            }
            float v = wave switch
            {
                Wave.Square => osc.Square(hz, duty),
                Wave.Saw => osc.Saw(hz),
                Wave.Triangle => osc.Triangle(hz),
                _ => osc.Sine(hz),
            };
            buf[s0 + i] += v * env * gain;
            hz += hzStep;
            env += envStep;
        }
    }

    /// <summary>A chip-style blip: a short tone with a click-free attack and exponential decay.</summary>
    public static void Blip(float[] buf, double start, double hz, double length, float gain, Wave wave = Wave.Square, double duty = 0.25, double tau = 0.08)
        => Tone(buf, start, length, _ => hz, u => Env.Hit(u * length, 0.002, tau) * (float)Math.Min(1, (1 - u) * 12), gain, wave, duty);

    /// <summary>FM bell: bright strike that mellows as the modulation index falls.</summary>
    public static void Bell(float[] buf, double start, double hz, double tau, float gain, double ratio = 3.5, double index = 2.2)
    {
        var car = new Osc();
        var mod = new Osc();
        int s0 = Synth.Frames(start), len = Synth.Frames(tau * 6), atk = Synth.Frames(0.0015);
        var decay = new Decay(tau);
        var brightness = new Decay(tau * 0.4, (float)index);
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            float env = i < atk ? i / (float)atk : decay.Next();
            buf[s0 + i] += car.Fm(hz, ref mod, ratio, brightness.Next()) * env * gain;
        }
    }

    public static void Drive(float[] buf, float drive)
    {
        var shaper = new Shaper(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = shaper.Apply(buf[i]);
    }

    public static void LowPass(float[] buf, double hz, double q = 0.7)
    {
        var f = new Svf(hz, q);
        for (int i = 0; i < buf.Length; i++) buf[i] = f.Low(buf[i]);
    }

    public static void HighPass(float[] buf, double hz)
    {
        var f = new OnePole(hz);
        for (int i = 0; i < buf.Length; i++) buf[i] = f.High(buf[i]);
    }
}

public enum Wave { Sine, Square, Saw, Triangle }
