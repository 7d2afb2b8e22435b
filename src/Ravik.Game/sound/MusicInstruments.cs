/*
 * Synthesises the band's sound one sample at a time, as melodic notes and as drum hits. Note turns
 * a MIDI number into a frequency, asks NoteSeconds for the total ring time and hands both to the
 * voice chosen by the instrument. The voice limits its frame count with Span and adds its samples
 * onto the lane, so overlapping notes mix instead of replacing each other. Oscillators, filters
 * and envelopes are created anew per note, so the lane and the caller's Noise are what carries
 * over between calls. DrumSample works apart from the lane: it fills a buffer of its own, trims
 * the end and returns it.
 */
using System.Runtime.CompilerServices;

namespace Ravik.Game.Sound;

/// <summary>The band's melodic voices.</summary>
public enum Instrument
{
    /// <summary>
    /// A new member needs its own arm in both Note and NoteSeconds. Note has no default case, so an
    /// unlisted voice renders nothing, while NoteSeconds would give it the fallback of gate + 0.3
    /// that OrganPad uses.
    /// </summary>
    PulseLead, ThinPulseLead, TriangleLead, Pluck, SawBrass, ComicBrass, Bell, Glock, EPiano, Vibes,
    TriangleBass, PulseBass, SawBass, UprightBass, Tuba, SawPad, PulsePad, OrganPad,
}

/// <summary>The kit.</summary>
public enum Drum { Kick, HeavyKick, Snare, Clap, HatClosed, HatOpen, Crash, Ride, Rim, Tom, Shaker }

/// <summary>Renders single notes and drum hits into a mono lane. Each call writes its own release tail.</summary>
internal static class Band
{

    /// <summary>
    /// Adds to whatever the lane already holds, so the caller supplies a cleared lane for a fresh
    /// mix. The start must not be negative, because Span limits only the far end. The noise source
    /// is used by UprightBass alone.
    /// </summary>
    public static void Note(float[] lane, int start, double gateSeconds, int midi, float vel, Instrument inst, Noise n)
    {
        double hz = Synth.Hz(midi);
        // The gate is how long the key is held; seconds also covers the release. For voices shaped
        // by Env.Adsr the extra time must stay longer than the release time they pass, or the end
        // is cut off with a click. PulseLead with a gate of 0.5 renders 0.62 s, which leaves 0.02
        // s beyond its 0.1 s release.
        double seconds = NoteSeconds(inst, gateSeconds);
        switch (inst)
        {
            case Instrument.PulseLead: ChipLead(lane, start, seconds, gateSeconds, hz, vel, 0.25, vibrato: 0.25); break;
            case Instrument.ThinPulseLead: ChipLead(lane, start, seconds, gateSeconds, hz, vel, 0.125, vibrato: 0.2); break;
            case Instrument.TriangleLead: TriLead(lane, start, seconds, gateSeconds, hz, vel); break;
            // Pluck, Bell and Glock take no gate: they ring for a fixed time however long the
            // written note is.
            case Instrument.Pluck: Pluck(lane, start, seconds, hz, vel); break;
            case Instrument.SawBrass: Brass(lane, start, seconds, gateSeconds, hz, vel, comic: false); break;
            case Instrument.ComicBrass: Brass(lane, start, seconds, gateSeconds, hz, vel, comic: true); break;
            // The last argument is the decay time, and NoteSeconds repeats it as 0.6 * 5, giving 3
            // s. Change both together, or the bell is cut short or renders needless silence.
            case Instrument.Bell: FmBell(lane, start, seconds, hz, vel, 3.5, 2.0, 0.6); break;
            case Instrument.Glock: Glock(lane, start, seconds, hz, vel); break;
            case Instrument.EPiano: EPiano(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.Vibes: Vibes(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.TriangleBass: TriBass(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.PulseBass: PulseBass(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.SawBass: SawBass(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.UprightBass: Upright(lane, start, seconds, gateSeconds, hz, vel, n); break;
            case Instrument.Tuba: Tuba(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.SawPad: SawPad(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.PulsePad: PulsePad(lane, start, seconds, gateSeconds, hz, vel); break;
            case Instrument.OrganPad: Organ(lane, start, seconds, gateSeconds, hz, vel); break;
        }
    }

    /// <summary>How long a note of <paramref name="gate"/> seconds rings in total (the lengths the voices below render).</summary>
    public static double NoteSeconds(Instrument inst, double gate) => inst switch
    {
        Instrument.PulseLead or Instrument.ThinPulseLead => gate + 0.12,
        Instrument.TriangleLead => gate + 0.2,
        Instrument.Pluck => 0.35,
        Instrument.SawBrass or Instrument.ComicBrass => gate + 0.15,
        Instrument.Bell => 0.6 * 5,
        Instrument.Glock => 1.6,
        Instrument.EPiano => gate + 0.35,
        Instrument.Vibes => Math.Max(gate, 0.3) + 0.6,
        Instrument.TriangleBass => gate + 0.06,
        Instrument.PulseBass => gate + 0.05,
        Instrument.SawBass => gate + 0.06,
        Instrument.UprightBass => gate + 0.12,
        Instrument.Tuba => gate + 0.1,
        Instrument.SawPad => gate + 0.8,
        Instrument.PulsePad => gate + 0.6,
        _ => gate + 0.3,
    };

    /// <summary>How many frames of a note fit in the lane from <paramref name="start"/>.</summary>
    static int Span(float[] lane, int start, double seconds) => Math.Max(0, Math.Min(Synth.Frames(seconds), lane.Length - start));

    /// <summary>
    /// This is ln 2 / 12, the slope of the pitch curve at zero, so it is accurate for small bends
    /// only. A full semitone gives a factor of 1.0578 where the exact one is 1.0595. Brass and Tuba
    /// use it for their pitch scoops too.
    /// </summary>
    const double SemitoneFraction = 0.057762265;
    /// <summary>
    /// Seconds per frame. Voices compute time as i * Dt instead of adding it up, so rounding errors
    /// don't accumulate over a long note.
    /// </summary>
    const double Dt = 1.0 / Synth.Rate;

    /// <summary>Pitch factor of a delayed vibrato. 2^(x/12) ≈ 1 + x·ln2/12 for the fraction of a semitone it moves.</summary>
    static double Vibrato(double t, double depthSemis, double delay, double rate = 5.5)
    {
        // Ramp and sine both count from the end of the delay and so start at zero, which lets the
        // pitch leave the plain note without a jump.
        if (t < delay) return 1;
        double ramp = Math.Min(1, (t - delay) / 0.2);
        // With a depth of 0.25 the factor peaks at 1 + 0.25 * 0.05776 = 1.0144, which takes 440 Hz
        // to about 446.4 Hz.
        return 1 + depthSemis * ramp * Synth.Sine(rate * (t - delay)) * SemitoneFraction;
    }

    /// <summary>
    /// The attribute has the JIT optimise the method fully at its first call, which matters because
    /// the loop body runs once per sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ChipLead(float[] lane, int start, double seconds, double gate, double hz, float vel, double duty, double vibrato)
    {
        var o = new Osc(); var o2 = new Osc(0.3);
        var lp = new OnePole(6500);
        // A note running past the end of the lane is cut there: with 1000 frames in the lane and a
        // start of 900, a 400-frame note renders 100. A start at or beyond the end gives 0 and the
        // loop is skipped.
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            double f = hz * Vibrato(t, vibrato, 0.18);
            // A slow duty sweep keeps long notes alive.
            double d = duty + 0.08 * Synth.Sine(0.9 * t);
            // The duty moves 0.08 either way, so PulseLead spans 0.17 to 0.33 and ThinPulseLead
            // 0.045 to 0.205; a base below 0.08 would take it under zero. The second square is 0.3
            // percent sharp and beats slowly against the first, about 1.3 times a second at 440
            // Hz.
            float v = o.Square(f, d) * 0.8f + o2.Square(f * 1.003, 0.5) * 0.2f;
            lane[start + i] += lp.Low(v) * Env.Adsr(t, 0.004, 0.12, 0.7, 0.1, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void TriLead(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var o = new Osc(); var s = new Osc();
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            double f = hz * Vibrato(t, 0.2, 0.22, 5.0);
            lane[start + i] += (o.Triangle(f) * 0.85f + s.Sine(f * 2) * 0.15f) * Env.Adsr(t, 0.006, 0.2, 0.75, 0.18, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Pluck(float[] lane, int start, double seconds, double hz, float vel)
    {
        var o = new Osc();
        var lp = new Svf(3000, 1.2);
        var decay = new Decay(0.07, vel);
        var bright = new Decay(0.05, 4000);
        int len = Span(lane, start, seconds), atk = Synth.Frames(0.002);
        for (int i = 0; i < len; i++)
        {
            // Advance the decay on every frame, although the value is used on one in sixteen.
            // Moved inside the if, the sweep would run sixteen times slower.
            float cut = bright.Next();
            // Retuning every 16 frames saves work in the loop. Frame 0 is included, so the cutoff
            // given to the constructor is replaced before any sample passes through.
            if ((i & 15) == 0) lp.Set(600 + cut, 1.2);
            // The decay isn't advanced until the attack ramp ends, so it takes over near the peak
            // level. The product vel * i is a float, so the division by atk isn't an integer one.
            float env = i < atk ? vel * i / atk : decay.Next();
            lane[start + i] += lp.Low(o.Square(hz, 0.125)) * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Brass(float[] lane, int start, double seconds, double gate, double hz, float vel, bool comic)
    {
        var a = new Osc(); var b = new Osc(0.37); var c = new Osc(0.71);
        var lp = new Svf(400, 1.6);
        double scoop = comic ? 1.2 : 0.35, scoopTau = comic ? 0.06 : 0.025;
        var shaper = new Shaper(1.5f);
        // Converts the scoop from semitones to a fraction of the frequency. The comic voice starts
        // 1.2 * 0.0578, about 7 percent, flat; the plain one about 2 percent.
        var bend = new Decay(scoopTau, (float)(scoop * SemitoneFraction));
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            // Brass speaks from slightly under the note and the filter blooms open, then settles.
            double f = hz * (1 - bend.Next()) * Vibrato(t, comic ? 0.6 : 0.15, comic ? 0.25 : 0.3, comic ? 4.5 : 5.2);
            float v = a.Saw(f) * 0.45f + b.Saw(f * 1.004) * 0.35f + c.Saw(f * 0.996) * 0.3f;
            if ((i & 15) == 0)
            {
                double bloom = 1 - Math.Exp(-t / 0.04);
                // For the plain voice the cutoff starts at 350, reaches about 1950 after 0.1 s and
                // settles near 350 + 1900 * 0.75 = 1775.
                double cut = 350 + (comic ? 2200 : 1900) * bloom * (0.75 + 0.25 * Math.Exp(-t / 0.25));
                // The factor runs from 0.4 to 1, so a settled comic note sweeps between about 800
                // and 2000 three times a second.
                if (comic) cut *= 0.7 + 0.3 * Synth.Sine(3 * t);      // a touch of wah
                lp.Set(cut, 1.6);
            }
            // The shaper comes before envelope and velocity, so a quiet note has the same amount
            // of distortion as a loud one.
            lane[start + i] += shaper.Apply(lp.Low(v) * 1.4f) * Env.Adsr(t, 0.03, 0.15, 0.8, 0.12, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void FmBell(float[] lane, int start, double seconds, double hz, float vel, double ratio, double index, double tau)
    {
        var c = new Osc(); var m = new Osc();
        var env = new Decay(tau, vel);
        // The modulation fades in about a third of the time the loudness takes, so the bell starts
        // bright and rings out close to a plain sine.
        var bright = new Decay(tau * 0.35, (float)index);
        int len = Span(lane, start, seconds), atk = Synth.Frames(0.0015);
        for (int i = 0; i < len; i++)
        {
            float e = i < atk ? vel * i / atk : env.Next();
            // The modulator goes by ref so that its progress is kept from one sample to the next.
            lane[start + i] += c.Fm(hz, ref m, ratio, bright.Next()) * e;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Glock(float[] lane, int start, double seconds, double hz, float vel)
    {
        var a = new Osc(); var b = new Osc(); var c = new Osc();
        var e1 = new Decay(0.45, vel); var e2 = new Decay(0.12, 0.35f * vel); var e3 = new Decay(0.04, 0.15f * vel);
        int len = Span(lane, start, seconds), atk = Synth.Frames(0.001);
        for (int i = 0; i < len; i++)
        {
            // The cast matters: i / atk in integers would be 0 for the whole attack. Here the
            // three decays already run during the ramp, unlike in Pluck.
            float on = i < atk ? i / (float)atk : 1f;
            lane[start + i] += (a.Sine(hz) * e1.Next() + b.Sine(hz * 2.76) * e2.Next() + c.Sine(hz * 5.4) * e3.Next()) * on;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void EPiano(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var c = new Osc(); var m = new Osc(); var tine = new Osc();
        var index = new Decay(0.25, 1.4f); var tineEnv = new Decay(0.015, 0.15f); var fade = new Decay(2.5);
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            float body = c.Fm(hz, ref m, 1.0, index.Next() + 0.15);
            float bell = tine.Sine(hz * 14) * tineEnv.Next();
            float trem = 1 + 0.12f * Synth.Sine(4.8 * t);
            // The envelope alone would hold at its sustain level until the gate ends; the extra
            // fade makes a held note die away like a struck one.
            float env = Env.Adsr(t, 0.003, 0.9, 0.35, 0.3, gate) * fade.Next();
            lane[start + i] += (body + bell) * env * trem * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Vibes(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var a = new Osc(); var b = new Osc();
        var ring = new Decay(0.7, vel); var overtone = new Decay(0.08, 0.25f); var damp = new Decay(0.2);
        int len = Span(lane, start, seconds), atk = Synth.Frames(0.002), gateFrames = Synth.Frames(gate);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            float motor = 0.8f + 0.2f * Synth.Sine(5.5 * t);
            // The damper first advances when the gate ends, so the ring fades from its current
            // level without a step. A gate of 0.1 still renders 0.9 s, of which the last 0.8 s are
            // damped.
            float env = (i < atk ? vel * i / atk : ring.Next()) * (i < gateFrames ? 1f : damp.Next());
            lane[start + i] += (a.Sine(hz) + b.Sine(hz * 4) * overtone.Next()) * env * motor;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void TriBass(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var o = new Osc(); var s = new Osc();
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
            lane[start + i] += (o.Triangle(hz) * 0.8f + s.Sine(hz) * 0.4f) * Env.Adsr(i * Dt, 0.003, 0.1, 0.85, 0.05, gate) * vel;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void PulseBass(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var o = new Osc(); var sub = new Osc();
        var lp = new Svf(900, 1.3);
        var bright = new Decay(0.06, 1600);
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            float cut = bright.Next();
            if ((i & 15) == 0) lp.Set(300 + cut, 1.3);
            // The sine bypasses the filter, so the fundamental stays firm while the cutoff falls
            // from about 1900 to 300.
            lane[start + i] += (lp.Low(o.Square(hz, 0.5)) * 0.8f + sub.Sine(hz) * 0.45f) * Env.Adsr(i * Dt, 0.002, 0.08, 0.8, 0.04, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SawBass(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var a = new Osc(); var b = new Osc(0.5); var sub = new Osc();
        var lp = new Svf(700, 1.5);
        var shaper = new Shaper(1.8f);
        var bright = new Decay(0.08, 1300);
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            float cut = bright.Next();
            if ((i & 15) == 0) lp.Set(250 + cut, 1.5);
            // The sine joins after the filter but before the shaper, so it keeps its level as the
            // saws darken, yet is distorted together with them.
            float v = lp.Low(a.Saw(hz) * 0.6f + b.Saw(hz * 1.006) * 0.5f) + sub.Sine(hz) * 0.4f;
            lane[start + i] += shaper.Apply(v * 1.6f) * Env.Adsr(i * Dt, 0.002, 0.1, 0.85, 0.05, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Upright(float[] lane, int start, double seconds, double gate, double hz, float vel, Noise n)
    {
        var o = new Osc(); var h = new Osc();
        var lp = new OnePole(2500);
        var pluck = new Decay(0.006, 0.5f); var harmonic = new Decay(0.15, 0.25f); var body = new Decay(0.55, vel); var damp = new Decay(0.04);
        int len = Span(lane, start, seconds), atk = Synth.Frames(0.004), gateFrames = Synth.Frames(gate);
        for (int i = 0; i < len; i++)
        {
            // Noise is drawn on every frame, even after the pluck has faded, so the note's length
            // decides how far the shared source moves on for later users.
            float p = lp.Low(n.White()) * pluck.Next();
            float tone = o.Sine(hz) + h.Triangle(hz * 2) * harmonic.Next();
            float env = (i < atk ? vel * i / atk : body.Next()) * (i < gateFrames ? 1f : damp.Next());
            lane[start + i] += (tone + p) * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Tuba(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var a = new Osc(); var b = new Osc();
        var lp = new Svf(500, 1.2);
        var shaper = new Shaper(1.4f);
        var bend = new Decay(0.03, (float)(0.5 * SemitoneFraction));
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            // The cutoff opens from 250 and settles near 250 + 650 * 0.7 = 705, keeping the tone
            // dark.
            if ((i & 15) == 0) lp.Set(250 + 650 * (1 - Math.Exp(-t / 0.03)) * (0.7 + 0.3 * Math.Exp(-t / 0.2)), 1.2);
            double f = hz * (1 - bend.Next());
            lane[start + i] += shaper.Apply(lp.Low(a.Saw(f) * 0.7f + b.Square(f, 0.5) * 0.3f) * 1.5f) * Env.Adsr(t, 0.02, 0.1, 0.8, 0.08, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SawPad(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var a = new Osc(0.1); var b = new Osc(0.6); var c = new Osc(0.35);
        var lp = new Svf(1400, 0.8);
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            // Two saws sit 0.4 percent below and above the note and beat against each other, 1.76
            // times a second at 220 Hz. The third adds a quieter octave.
            float v = a.Saw(hz * 0.996) + b.Saw(hz * 1.004) + c.Saw(hz * 2.001) * 0.3f;
            lane[start + i] += lp.Low(v) * 0.4f * Env.Adsr(i * Dt, 0.35, 0.5, 0.8, 0.7, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void PulsePad(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var a = new Osc(0.2); var b = new Osc(0.7);
        var lp = new OnePole(2500);
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            // Only the first oscillator is swept, between 0.15 and 0.45 over two seconds, so the
            // pair keeps shifting in colour.
            double d = 0.3 + 0.15 * Synth.Sine(0.5 * t);
            float v = a.Square(hz, d) + b.Square(hz * 1.005, 0.5);
            lane[start + i] += lp.Low(v) * 0.35f * Env.Adsr(t, 0.25, 0.4, 0.8, 0.5, gate) * vel;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Organ(float[] lane, int start, double seconds, double gate, double hz, float vel)
    {
        var a = new Osc(); var b = new Osc(); var c = new Osc();
        int len = Span(lane, start, seconds);
        for (int i = 0; i < len; i++)
        {
            double t = i * Dt;
            float rot = 1 + 0.1f * Synth.Sine(6 * t);
            // The three harmonics weigh 1.75 together; halved and at the top of the rotor swing
            // they peak near 0.96 before envelope and velocity.
            lane[start + i] += (a.Sine(hz) + b.Sine(hz * 2) * 0.5f + c.Sine(hz * 3) * 0.25f) * 0.5f * rot * Env.Adsr(t, 0.06, 0.2, 0.9, 0.25, gate) * vel;
        }
    }

    // ----- the kit -----

    /// <summary>One hit of a kit piece, rendered on its own so a track can reuse a few takes of it.</summary>
    public static float[] DrumSample(Drum d, Noise n)
    {
        // These lengths are upper limits, as the quiet end is trimmed below. A piece given a
        // longer decay may need a longer buffer here.
        var one = new float[Synth.Frames(d is Drum.Crash ? 2.2 : d is Drum.Ride or Drum.HatOpen ? 0.8 : 0.5)];
        switch (d)
        {
            case Drum.Kick:
                Layer.Thump(one, 0, 160, 48, 0.05, 0.16, 1.0f);
                Layer.Burst(one, n, 0, 6000, 2000, 0.004, 0.002, 0.35f, hp: 800);
                break;
            case Drum.HeavyKick:
                Layer.Thump(one, 0, 190, 42, 0.06, 0.2, 1.1f);
                Layer.Burst(one, n, 0, 5000, 1500, 0.006, 0.003, 0.45f, hp: 500);
                // Runs last so that thump and burst are distorted as one sound.
                Layer.Drive(one, 2.0f);
                break;
            case Drum.Snare:
                Layer.Ping(one, 0, 190, 0.04, 0.45f);
                Layer.Ping(one, 0, 330, 0.025, 0.2f);
                Layer.Burst(one, n, 0, 9000, 3500, 0.05, 0.075, 0.75f, hp: 900);
                break;
            case Drum.Clap:
                // Three short bursts at 0, 0.011 and 0.022 s, then a longer one at 0.033 s in the
                // same rhythm that carries the tail.
                for (int k = 0; k < 3; k++) Layer.Burst(one, n, k * 0.011, 2200, 1600, 0.01, 0.006, 0.6f, hp: 700, q: 1.5);
                Layer.Burst(one, n, 0.033, 2200, 1200, 0.1, 0.07, 0.55f, hp: 700, q: 1.2);
                break;
            case Drum.HatClosed:
                Layer.Burst(one, n, 0, 16000, 12000, 0.02, 0.018, 0.5f, hp: 7000);
                break;
            case Drum.HatOpen:
                Layer.Burst(one, n, 0, 15000, 9000, 0.2, 0.13, 0.42f, hp: 6500);
                break;
            case Drum.Crash:
                Layer.Burst(one, n, 0, 16000, 6000, 1.0, 0.55, 0.55f, hp: 3500);
                Layer.Metal(one, 0, 3100, new[] { 1.0, 1.34, 1.79, 2.41 }, 0.6, 0.12f, n);
                break;
            case Drum.Ride:
                Layer.Metal(one, 0, 3400, new[] { 1.0, 1.48, 2.12, 2.9 }, 0.3, 0.22f, n);
                Layer.Burst(one, n, 0, 14000, 9000, 0.3, 0.18, 0.22f, hp: 5000);
                break;
            case Drum.Rim:
                Layer.Ping(one, 0, 1700, 0.012, 0.5f);
                Layer.Burst(one, n, 0, 8000, 4000, 0.005, 0.004, 0.45f, hp: 2000);
                break;
            case Drum.Tom:
                Layer.Thump(one, 0, 210, 110, 0.08, 0.14, 0.9f);
                Layer.Burst(one, n, 0, 3000, 900, 0.03, 0.02, 0.2f, hp: 300);
                break;
            case Drum.Shaker:
                // The square root shifts the shape forward: for u from 0 to 1, its midpoint is
                // reached at u = 0.25, giving a quick rise and a slower fall.
                Layer.Whoosh(one, n, 0, 0.07, 7000, 9000, 1.0, 0.5f, u => Env.Hump(Math.Pow(u, 0.5), 1));
                break;
        }
        // The result can be shorter than the buffer allocated above, so take the hit's length from
        // the returned array.
        return Synth.TrimTail(one, -70, 0.002);
    }
}
