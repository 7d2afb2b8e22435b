namespace Ravik.Game.Sound;

/// <summary>Ice, fire, the bombs, the super mode and the allies' powers.</summary>
public static class EffectsPowers
{
    static readonly double[] GlassRatios = { 1.0, 2.32, 3.76, 5.4 };

    /// <summary>An enemy freezing solid: crunching frost growing over a glassy shimmer, ending in a hard "tink".</summary>
    public static float[] Freeze(Noise n)
    {
        var buf = Synth.Buffer(0.95);
        Layer.Whoosh(buf, n, 0, 0.55, 2500, 7500, 1.0, 0.55f, u => (float)(Math.Min(1, u * 4) * Math.Pow(1 - u, 1.2)));
        // Ice creeping over: crackles get denser, then a few rising glass pings.
        for (int k = 0; k < 26; k++)
        {
            double at = 0.5 * Math.Sqrt(k / 26.0);
            Layer.Burst(buf, n, at, 9000, 4000, 0.003, 0.0015, 0.25f, hp: 2500);
        }
        for (int k = 0; k < 6; k++)
            Layer.Metal(buf, 0.05 + k * 0.07, 1800 * Math.Pow(1.12, k) * n.Range(0.98, 1.02), GlassRatios, 0.09, 0.16f);
        Layer.Metal(buf, 0.5, 3100, GlassRatios, 0.3, 0.35f, n);
        Layer.Thump(buf, 0.5, 300, 140, 0.03, 0.03, 0.35f);
        Synth.Room(buf, 0.25f, 0.5f, 0.2f);
        return buf;
    }

    /// <summary>The ice bomb: a cold blast and a shower of shattering glass.</summary>
    public static float[] IceBomb(Noise n)
    {
        var buf = Synth.Buffer(2.0);
        Layer.Thump(buf, 0, 120, 40, 0.15, 0.2, 1.1f);
        Layer.Burst(buf, n, 0, 12000, 1500, 0.3, 0.15, 1.0f, hp: 300);
        Layer.Whoosh(buf, n, 0.02, 1.2, 6000, 2500, 0.9, 0.5f, u => (float)Math.Pow(1 - u, 2));
        for (int k = 0; k < 40; k++)
        {
            double u = n.Range(0, 1);
            Layer.Metal(buf, 0.02 + 1.1 * u * u, n.Range(1800, 5200), GlassRatios, n.Range(0.04, 0.12), 0.14f * (float)(1 - 0.6 * u));
        }
        Layer.Drive(buf, 1.8f);
        Synth.Room(buf, 0.35f, 0.7f, 0.25f);
        return buf;
    }

    /// <summary>A freezing beam: a shimmering chord of glassy tones over a frosty hiss.</summary>
    public static float[] IceBeam(Noise n)
    {
        double length = 1.1;
        var buf = Synth.Buffer(length);
        Func<double, float> env = u => (float)(Math.Min(1, u * 10) * Math.Min(1, (1 - u) * 5));
        foreach (double hz in new[] { 1175.0, 1568.0, 2349.0 })
        {
            Layer.Tone(buf, 0, length, t => hz * (1 + 0.01 * Math.Sin(Synth.TwoPi * 7 * t)), env, 0.18f, Wave.Triangle);
            Layer.Tone(buf, 0, length, t => hz * 1.006, env, 0.1f, Wave.Sine);
        }
        Layer.Whoosh(buf, n, 0, length, 5000, 8000, 1.0, 0.5f, u => env(u) * 0.8f);
        Layer.Crackle(buf, n, 0.05, 0.9, 60, 0.15f, 0.001, 5000);
        return buf;
    }

    /// <summary>A fire bomb catching: a "fwoomp" as the flame takes the air, then crackling.</summary>
    public static float[] FireIgnite(Noise n)
    {
        var buf = Synth.Buffer(1.6);
        Layer.Thump(buf, 0, 95, 45, 0.12, 0.12, 0.9f, attack: 0.015);
        // The flame front: noise whose filter opens fast, then closes slowly.
        var lp = new Svf(200, 1.4);
        int len = Synth.Frames(1.1);
        for (int i = 0; i < len; i++)
        {
            double t = Synth.Time(i);
            double cut = t < 0.12 ? Synth.Sweep(t, 0.12, 200, 3200) : Synth.Sweep(t - 0.12, 0.9, 3200, 400);
            if ((i & 7) == 0) lp.Set(cut, 1.4);
            float env = (float)(Math.Min(1, t / 0.06) * Math.Exp(-Math.Max(0, t - 0.08) / 0.3));
            buf[i] += lp.Low(n.Pink()) * env * 1.5f;
        }
        Layer.Crackle(buf, n, 0.1, 1.4, 55, 0.35f, 0.002, 2000);
        Layer.Drive(buf, 1.8f);
        return buf;
    }

    /// <summary>An enemy going up in flames: a roaring gust with crackle on top.</summary>
    public static float[] FireWave(Noise n)
    {
        var buf = Synth.Buffer(1.7);
        Layer.Whoosh(buf, n, 0, 1.4, 300, 1400, 1.0, 1.3f, u => (float)(Math.Min(1, u * 6) * Math.Pow(1 - u, 1.4)), pink: true);
        Layer.Whoosh(buf, n, 0, 1.3, 90, 200, 0.8, 0.8f, u => (float)(Math.Min(1, u * 4) * Math.Pow(1 - u, 1.8)), pink: true);
        Layer.Crackle(buf, n, 0.05, 1.5, 80, 0.4f, 0.002, 2000);
        Layer.Drive(buf, 2.0f);
        return buf;
    }

    /// <summary>The fireball ally's great fireball: a long, rolling roar.</summary>
    public static float[] FireballRoar(Noise n)
    {
        var buf = Synth.Buffer(2.4);
        Layer.Thump(buf, 0, 110, 40, 0.2, 0.2, 0.8f, attack: 0.02);
        Layer.Whoosh(buf, n, 0, 2.3, 250, 900, 0.9, 1.3f, u => (float)(Math.Min(1, u * 5) * Math.Pow(1 - u, 1.1)), pink: true);
        Layer.Whoosh(buf, n, 0, 2.2, 70, 130, 0.9, 0.9f, u => (float)(Math.Min(1, u * 3) * (1 - u)), pink: true);
        Layer.Crackle(buf, n, 0.05, 2.2, 90, 0.4f, 0.002, 2000);
        Layer.Drive(buf, 2.0f);
        Synth.Room(buf, 0.3f, 0.7f, 0.4f);
        return buf;
    }

    /// <summary>The fireball ally's summoning seal: a mystic rising shimmer with a gong-like swell.</summary>
    public static float[] Summon(Noise n)
    {
        var buf = Synth.Buffer(1.8);
        Layer.Bell(buf, 0, 110, 0.8, 0.6f, 1.41, 3.0);
        Layer.Bell(buf, 0, 165, 0.6, 0.3f, 1.41, 2.0);
        double[] arp = { 69, 72, 76, 79, 81, 84, 88 };
        for (int k = 0; k < arp.Length; k++) Layer.Bell(buf, 0.12 + k * 0.09, Synth.Hz(arp[k]), 0.3, 0.22f, 3.0, 1.2);
        Layer.Whoosh(buf, n, 0, 1.2, 800, 6000, 2.0, 0.35f, u => Env.Hump(u, 1));
        Synth.Room(buf, 0.5f, 0.85f, 0.3f);
        return buf;
    }

    /// <summary>A puff of smoke: a soft airy "pff".</summary>
    public static float[] SmokePuff(Noise n)
    {
        var buf = Synth.Buffer(0.7);
        Layer.Whoosh(buf, n, 0, 0.6, 2500, 700, 0.8, 0.9f, u => (float)(Math.Min(1, u * 14) * Math.Pow(1 - u, 2.2)), pink: true);
        Layer.Thump(buf, 0, 140, 70, 0.05, 0.05, 0.35f, attack: 0.01);
        return buf;
    }

    /// <summary>The laser ally's beam: a fat sci-fi zap that rings down.</summary>
    public static float[] LaserBeam(Noise n)
    {
        double length = 1.3;
        var buf = Synth.Buffer(length);
        var a = new Osc(); var b = new Osc(); var mod = new Osc(); var car = new Osc();
        var lp = new Svf(4000, 2);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = Synth.Time(i), u = t / length;
            double hz = t < 0.08 ? Synth.Sweep(t, 0.08, 1800, 220) : 220 * (1 + 0.03 * Math.Sin(Synth.TwoPi * 9 * t));
            float env = (float)(Math.Min(1, t / 0.005) * Math.Pow(1 - u, 1.3));
            float v = a.Saw(hz) * 0.5f + b.Saw(hz * 1.007) * 0.5f + car.Fm(hz * 2, ref mod, 0.5, 3 * (1 - u)) * 0.4f;
            if ((i & 15) == 0) lp.Set(1500 + 5000 * (1 - u), 2);
            buf[i] = lp.Low(v) * env;
        }
        Layer.Burst(buf, n, 0, 12000, 3000, 0.02, 0.01, 0.6f, hp: 1500);
        Layer.Thump(buf, 0, 200, 55, 0.1, 0.12, 0.6f);
        Layer.Drive(buf, 1.8f);
        Synth.Echo(buf, 0.09, 0.3, 0.25);
        return buf;
    }

    /// <summary>A time bomb landing: a clunk, then beeps that quicken until it goes off two seconds later.</summary>
    public static float[] TimeBombLand(Noise n)
    {
        var buf = Synth.Buffer(2.0);
        Layer.Thump(buf, 0, 230, 100, 0.03, 0.035, 0.9f);
        Layer.Metal(buf, 0, 950, new[] { 1.0, 2.04, 3.1 }, 0.06, 0.3f, n);
        double at = 0.22, gap = 0.36;
        while (at < 1.9)
        {
            Layer.Blip(buf, at, 1760, 0.07, 0.5f, Wave.Square, 0.5, 0.04);
            Layer.Blip(buf, at, 3520, 0.05, 0.12f, Wave.Sine, 0.5, 0.02);
            at += gap;
            gap = Math.Max(0.09, gap * 0.8);
        }
        return buf;
    }

    // ----- the super mode -----

    /// <summary>The transformation: a charged hum rising in pitch and intensity, bursting at the top.</summary>
    public static float[] Transform(Noise n)
    {
        double length = 2.9, rise = 2.3;
        var buf = Synth.Buffer(length);
        var o = new Osc[5];
        double[] det = { 1.0, 1.005, 0.995, 2.0, 1.5 };
        var lp = new Svf(400, 3);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = Synth.Time(i), u = Synth.Clamp01(t / rise);
            double hz = Synth.Sweep(t, rise, 70, 330);
            float v = 0;
            for (int k = 0; k < o.Length; k++) v += o[k].Saw(hz * det[k]) * (k < 3 ? 0.33f : 0.18f);
            // Tremolo quickens as the charge builds.
            double trem = 0.75 + 0.25 * Math.Sin(Synth.TwoPi * (6 + 20 * u) * t);
            if ((i & 15) == 0) lp.Set(300 + 4500 * u * u, 3);
            float env = (float)(Math.Min(1, t / 0.25) * (t < rise ? 0.5 + 0.5 * u : Math.Exp(-(t - rise) / 0.15)));
            buf[i] = lp.Low(v) * (float)trem * env;
        }
        Layer.Whoosh(buf, n, 0, rise, 600, 7000, 1.5, 0.35f, u => (float)(u * u));
        Layer.Crackle(buf, n, 0.3, rise - 0.3, 70, 0.2f, 0.0015, 3000);
        // The top: a bright burst of light.
        Layer.Burst(buf, n, rise, 12000, 2000, 0.3, 0.15, 0.9f, hp: 500);
        Layer.Thump(buf, rise, 140, 45, 0.2, 0.2, 0.9f);
        foreach (double m in new[] { 76.0, 83, 88 }) Layer.Bell(buf, rise, Synth.Hz(m), 0.35, 0.18f, 2.0, 1.6);
        Layer.Drive(buf, 1.7f);
        Synth.Room(buf, 0.3f, 0.75f, 0.3f);
        return buf;
    }

    /// <summary>The energy wave: the hero's shout over a roaring beam of light.</summary>
    public static float[] EnergyShout(Noise n, System.Random rng)
    {
        var shout = Voices.Say(Speaker.Ravik, "haa-AAAAAA", Intonation.Shout, 1.05, rng);
        var beam = EnergyBeam(n, 1.9);
        var buf = new float[Math.Max(shout.Length, beam.Length)];
        Synth.Add(buf, shout, 0, 0.9f);
        Synth.Add(buf, beam, 0, 0.75f);
        return buf;
    }

    /// <summary>A sustained energy beam: detuned saws and a rushing hiss under a sub pulse.</summary>
    public static float[] EnergyBeam(Noise n, double length)
    {
        var buf = Synth.Buffer(length + 0.1);
        var o = new Osc[4];
        double[] hzs = { 110, 110.8, 164.8, 220.9 };
        var lp = new Svf(2000, 1.5);
        for (int i = 0; i < Synth.Frames(length); i++)
        {
            double t = Synth.Time(i), u = t / length;
            float v = 0;
            for (int k = 0; k < o.Length; k++) v += o[k].Saw(hzs[k] * (1 + 0.1 * u)) * 0.25f;
            if ((i & 15) == 0) lp.Set(1200 + 2500 * Math.Sin(Math.PI * u), 1.5);
            float env = (float)(Math.Min(1, t / 0.08) * Math.Pow(1 - u, 0.8) * (0.85 + 0.15 * Math.Sin(Synth.TwoPi * 14 * t)));
            buf[i] = lp.Low(v) * env;
        }
        Layer.Whoosh(buf, n, 0, length, 1500, 4000, 0.9, 0.6f, u => (float)(Math.Min(1, u * 10) * (1 - u)));
        Layer.Thump(buf, 0, 120, 40, 0.3, 0.3, 0.8f, attack: 0.02);
        Layer.Drive(buf, 1.8f);
        return buf;
    }

    /// <summary>The wind slice: a sharp, fast blade of air.</summary>
    public static float[] WindSlice(Noise n)
    {
        var buf = Synth.Buffer(0.6);
        Layer.Whoosh(buf, n, 0, 0.32, 700, 9000, 3.0, 1.2f, u => (float)(Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.6)), 2)));
        Layer.Whoosh(buf, n, 0.02, 0.45, 2000, 600, 1.0, 0.45f, u => (float)(Math.Min(1, u * 6) * Math.Pow(1 - u, 2)));
        Synth.Echo(buf, 0.06, 0.2, 0.2);
        return buf;
    }

    /// <summary>The second layer of the slice: the blade's metallic ring and a deep cut.</summary>
    public static float[] WindSliceRing(Noise n)
    {
        var buf = Synth.Buffer(0.9);
        Layer.Metal(buf, 0.05, 2400, new[] { 1.0, 1.5, 2.13, 2.77 }, 0.35, 0.45f, n);
        Layer.Tone(buf, 0.05, 0.5, t => Synth.Sweep(t, 0.5, 1400, 700), u => (float)Math.Pow(1 - u, 2), 0.25f, Wave.Triangle);
        Layer.Thump(buf, 0.05, 180, 60, 0.1, 0.08, 0.6f);
        Synth.Room(buf, 0.3f, 0.6f, 0.3f);
        return buf;
    }

    /// <summary>One rapid energy shot: a zippy "pew" with a little sizzle.</summary>
    public static float[] RapidWave(Noise n)
    {
        var buf = Synth.Buffer(0.4);
        Layer.Tone(buf, 0, 0.22, t => Synth.Sweep(t, 0.2, 1900, 320), u => Env.Hit(u * 0.22, 0.002, 0.07), 0.5f, Wave.Square, 0.25);
        Layer.Tone(buf, 0, 0.22, t => Synth.Sweep(t, 0.2, 950, 160), u => Env.Hit(u * 0.22, 0.002, 0.08), 0.4f, Wave.Saw);
        Layer.Burst(buf, n, 0, 9000, 2500, 0.05, 0.03, 0.3f, hp: 2000);
        Layer.Thump(buf, 0, 160, 60, 0.05, 0.05, 0.5f);
        Synth.Echo(buf, 0.05, 0.25, 0.2);
        return buf;
    }

    /// <summary>The final transformation: a thunderclap and a choir-like chord blooming out of it.</summary>
    public static float[] FinalTransformation(Noise n)
    {
        var buf = Synth.Buffer(2.6);
        Layer.Burst(buf, n, 0, 14000, 1200, 0.5, 0.2, 1.0f, hp: 200);
        Layer.Thump(buf, 0, 100, 30, 0.4, 0.4, 1.2f);
        foreach (double m in new[] { 50.0, 57, 62, 66, 69 })
        {
            double hz = Synth.Hz(m);
            Layer.Tone(buf, 0.05, 2.4, t => hz * (1 + 0.004 * Math.Sin(Synth.TwoPi * 5 * t)), u => (float)(Math.Min(1, u * 6) * Math.Pow(1 - u, 1.5)), 0.14f, Wave.Saw);
        }
        Layer.LowPass(buf, 3500, 0.8);
        Layer.Drive(buf, 1.6f);
        Synth.Room(buf, 0.45f, 0.85f, 0.3f);
        return buf;
    }

    /// <summary>The charging hum, made to loop: every wobble repeats a whole number of times per loop.</summary>
    public static float[] ChargingLoop(Noise n)
    {
        double length = 2.0;
        int frames = Synth.Frames(length), tail = Synth.Frames(0.25);
        var buf = new float[frames + tail];
        // Frequencies are whole multiples of 1/length, so the tonal layer is periodic on its own.
        double[] hzs = { 110, 110.5, 165, 220.5 };
        var o = new Osc[hzs.Length];
        var lp = new Svf(1200, 2);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = Synth.Time(i);
            float v = 0;
            for (int k = 0; k < o.Length; k++) v += o[k].Saw(hzs[k]) * 0.25f;
            if ((i & 15) == 0) lp.Set(900 + 500 * Math.Sin(Synth.TwoPi * t / length), 2);
            float trem = (float)(0.8 + 0.2 * Math.Sin(Synth.TwoPi * 8 * t));
            buf[i] = lp.Low(v) * trem + n.White() * 0.04f * trem;
        }
        Layer.Crackle(buf, n, 0, length + 0.25, 35, 0.25f, 0.0012, 4000);
        return LoopFold(buf, frames, tail);
    }

    /// <summary>The ground rumbling during the charge, made to loop.</summary>
    public static float[] EarthquakeLoop(Noise n)
    {
        double length = 2.5;
        int frames = Synth.Frames(length), tail = Synth.Frames(0.3);
        var buf = new float[frames + tail];
        var lp = new Svf(110, 1.2);
        var sub = new Osc();
        for (int i = 0; i < buf.Length; i++)
        {
            double t = Synth.Time(i);
            float swell = (float)(0.75 + 0.25 * Math.Sin(Synth.TwoPi * 2 * t / length));
            buf[i] = (lp.Low(n.Brown()) * 1.5f + sub.Sine(36 + 2 * Math.Sin(Synth.TwoPi * t / length)) * 0.35f) * swell;
        }
        Layer.Crackle(buf, n, 0, length, 18, 0.2f, 0.004, 700);
        Layer.Drive(buf, 1.5f);
        return LoopFold(buf, frames, tail);
    }

    /// <summary>Crossfades the overhang past <paramref name="frames"/> into the start, so the loop has no seam.</summary>
    internal static float[] LoopFold(float[] buf, int frames, int tail)
    {
        var loop = buf[..frames];
        for (int i = 0; i < tail; i++)
        {
            // Equal-power: the overhang fades out while the loop's own start fades in (noise is uncorrelated).
            double x = (i + 0.5) / tail;
            float fadeIn = (float)Math.Sin(x * Math.PI / 2), fadeOut = (float)Math.Cos(x * Math.PI / 2);
            loop[i] = loop[i] * fadeIn + buf[frames + i] * fadeOut;
        }
        return loop;
    }
}
