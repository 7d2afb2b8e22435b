namespace Ravik.Game.Sound;

/// <summary>Rewards and interface sounds: pickups, the shop, warnings.</summary>
public static class EffectsPickups
{
    /// <summary>A star (badge): the bright two-note coin chime.</summary>
    public static float[] Badge(Noise n)
    {
        var buf = Synth.Buffer(0.65);
        double b5 = Synth.Hz(83), e6 = Synth.Hz(88);
        Layer.Tone(buf, 0, 0.07, _ => b5, u => (float)Math.Min(1, u * 40) * (float)Math.Min(1, (1 - u) * 10), 0.35f, Wave.Square, 0.25);
        Layer.Tone(buf, 0, 0.07, _ => b5, u => (float)Math.Min(1, u * 40), 0.3f, Wave.Sine);
        Layer.Tone(buf, 0.065, 0.55, _ => e6, u => (float)(Math.Min(1, u * 80) * Math.Exp(-u * 5.5)), 0.35f, Wave.Square, 0.25);
        Layer.Tone(buf, 0.065, 0.55, _ => e6, u => (float)(Math.Min(1, u * 80) * Math.Exp(-u * 4.5)), 0.35f, Wave.Sine);
        // Sparkle: a quiet octave-up shimmer so it glitters.
        Layer.Bell(buf, 0.065, e6 * 2, 0.12, 0.12f, 3.0, 1.0);
        Layer.HighPass(buf, 200);
        return buf;
    }

    /// <summary>A dragon ball: a magical rising arpeggio of bells with a shimmering sweep.</summary>
    public static float[] DragonBall(Noise n)
    {
        var buf = Synth.Buffer(1.6);
        double[] notes = { 72, 76, 79, 83, 86, 91 };      // Cmaj9 climbing
        for (int k = 0; k < notes.Length; k++)
        {
            double at = k * 0.06;
            Layer.Bell(buf, at, Synth.Hz(notes[k]), 0.45 - k * 0.03, 0.3f, 3.0, 1.4);
            Layer.Ping(buf, at, Synth.Hz(notes[k]) * 2.005, 0.2, 0.08f);
        }
        Layer.Whoosh(buf, n, 0, 0.8, 2000, 9000, 3.0, 0.15f, u => Env.Hump(u, 1));
        Layer.Tone(buf, 0.05, 1.2, t => Synth.Hz(60) * (1 + 0.003 * Math.Sin(Synth.TwoPi * 5 * t)), u => (float)(Math.Min(1, u * 8) * Math.Pow(1 - u, 2)), 0.15f, Wave.Triangle);
        Synth.Room(buf, 0.45f, 0.8f, 0.3f);
        return buf;
    }

    /// <summary>A weapon equipped: the "chk-chak" of a slide racked, and a quick confirming blip.</summary>
    public static float[] WeaponPickup(Noise n)
    {
        var buf = Synth.Buffer(0.5);
        Rack(buf, n, 0, 2600, 0.8f);
        Rack(buf, n, 0.12, 1900, 1.0f);
        Layer.Blip(buf, 0.2, Synth.Hz(79), 0.07, 0.25f, Wave.Square, 0.25, 0.05);
        Layer.Blip(buf, 0.26, Synth.Hz(86), 0.15, 0.25f, Wave.Square, 0.25, 0.06);
        return buf;
    }

    static void Rack(float[] buf, Noise n, double at, double hz, float g)
    {
        Layer.Burst(buf, n, at, 8000, 3000, 0.01, 0.006, 0.5f * g, hp: 1200);
        Layer.Metal(buf, at, hz, new[] { 1.0, 1.62, 2.45, 3.3 }, 0.03, 0.25f * g, n);
        Layer.Thump(buf, at, 400, 180, 0.02, 0.015, 0.3f * g);
    }

    /// <summary>An ally token: a quick, happy chip arpeggio with a little echo.</summary>
    public static float[] BonusToken(Noise n)
    {
        var buf = Synth.Buffer(0.9);
        double[] notes = { 72, 76, 79, 84, 88 };
        for (int k = 0; k < notes.Length; k++)
        {
            double hz = Synth.Hz(notes[k]);
            bool last = k == notes.Length - 1;
            Layer.Blip(buf, k * 0.055, hz, last ? 0.3 : 0.07, 0.3f, Wave.Square, 0.5, last ? 0.12 : 0.05);
            Layer.Blip(buf, k * 0.055, hz * 2, last ? 0.25 : 0.06, 0.1f, Wave.Triangle, 0.5, 0.05);
        }
        Synth.Echo(buf, 0.11, 0.3, 0.3);
        return buf;
    }

    /// <summary>A purchase: the register's clunk, a two-bell "ka-ching" and a rattle of coins.</summary>
    public static float[] Buy(Noise n)
    {
        var buf = Synth.Buffer(1.0);
        Layer.Thump(buf, 0, 260, 110, 0.03, 0.03, 0.6f);
        Layer.Burst(buf, n, 0, 5000, 1500, 0.02, 0.012, 0.45f, hp: 400);
        Layer.Bell(buf, 0.07, Synth.Hz(88), 0.35, 0.35f, 2.76, 1.8);
        Layer.Bell(buf, 0.13, Synth.Hz(93), 0.45, 0.35f, 2.76, 1.8);
        for (int k = 0; k < 8; k++)
            Layer.Metal(buf, 0.1 + k * 0.045 + n.Range(0, 0.02), n.Range(4000, 6000), new[] { 1.0, 1.5, 2.1 }, 0.03, 0.08f);
        return buf;
    }

    /// <summary>A refused purchase: a friendly two-step "uh-uh" buzz, clearly a no but not harsh.</summary>
    public static float[] Warning(Noise n)
    {
        var buf = Synth.Buffer(0.5);
        foreach (var (at, hz) in new[] { (0.0, 220.0), (0.17, 165.0) })
        {
            Layer.Tone(buf, at, 0.14, _ => hz, u => (float)(Math.Min(1, u * 20) * Math.Min(1, (1 - u) * 8)), 0.45f, Wave.Square, 0.5);
            Layer.Tone(buf, at, 0.14, _ => hz * 1.01, u => (float)(Math.Min(1, u * 20) * Math.Min(1, (1 - u) * 8)), 0.3f, Wave.Saw);
        }
        Layer.LowPass(buf, 2200, 0.9);
        return buf;
    }

    /// <summary>"Go!": a rising brass-like stab for the start.</summary>
    public static float[] GoSting(Noise n, System.Random rng)
    {
        var buf = Synth.Buffer(1.0);
        foreach (double m in new[] { 60.0, 64, 67, 72 })
        {
            double hz = Synth.Hz(m);
            Layer.Tone(buf, 0, 0.6, t => hz * Synth.Sweep(t, 0.05, 0.94, 1), u => (float)(Math.Min(1, u * 30) * Math.Pow(1 - u, 2)), 0.16f, Wave.Saw);
        }
        Layer.LowPass(buf, 3000, 1.0);
        var voice = VoiceOf("sound_go", rng);
        Synth.Add(buf, voice, 0, 0.9f);
        return buf;
    }

    static float[] VoiceOf(string id, System.Random rng) => Voices.Render(VoiceLines.Get(id), rng);
}

/// <summary>The little sounds of the intro animation.</summary>
public static class EffectsIntro
{
    /// <summary>A walking stick tapping the floor: a dry wooden knock.</summary>
    public static float[] Stick(Noise n)
    {
        var buf = Synth.Buffer(0.25);
        var wood = new Svf(1150, 9);
        int len = Synth.Frames(0.12);
        for (int i = 0; i < len; i++) buf[i] += wood.Band(n.White()) * Env.Hit(Synth.Time(i), 0.0005, 0.018) * 1.5f;
        Layer.Ping(buf, 0, 820, 0.03, 0.4f);
        Layer.Thump(buf, 0, 250, 120, 0.02, 0.02, 0.3f);
        return buf;
    }

    /// <summary>A scratch of the back and a contented "aww".</summary>
    public static float[] AwBackScratch(Noise n, System.Random rng)
    {
        var buf = Synth.Buffer(1.2);
        for (int k = 0; k < 5; k++)
            Layer.Whoosh(buf, n, k * 0.11, 0.1, 2500, 3800, 2.0, 0.5f, u => Env.Hump(u, 1));
        var voice = Voices.Say(Speaker.Thief, "AAW", Intonation.Statement, 1.0, rng);
        Synth.Add(buf, voice, Synth.Frames(0.45), 0.8f);
        return buf;
    }

    /// <summary>An old man's back: a couple of joint cracks and a creaky groan.</summary>
    public static float[] OldmanBack(Noise n, System.Random rng)
    {
        var buf = Synth.Buffer(1.3);
        Layer.Burst(buf, n, 0.0, 6000, 2000, 0.005, 0.003, 0.6f, hp: 1500);
        Layer.Burst(buf, n, 0.07, 6000, 2000, 0.005, 0.003, 0.5f, hp: 1500);
        var voice = Voices.Say(Speaker.Addict, "OOO-oh", Intonation.Cry, 1.25, rng);
        Synth.Add(buf, voice, Synth.Frames(0.12), 0.8f);
        return buf;
    }

    /// <summary>A cartoon "poink": a springy pitch wobble.</summary>
    public static float[] Poink(Noise n)
    {
        var buf = Synth.Buffer(0.45);
        Layer.Tone(buf, 0, 0.4, t => 520 * (1 + 0.35 * Math.Exp(-t / 0.12) * Math.Sin(Synth.TwoPi * 18 * t)), u => (float)(Math.Min(1, u * 60) * Math.Pow(1 - u, 2)), 0.6f, Wave.Triangle);
        return buf;
    }

    /// <summary>A bonk on the head.</summary>
    public static float[] Hit(Noise n)
    {
        var buf = Synth.Buffer(0.35);
        Layer.Thump(buf, 0, 300, 110, 0.04, 0.05, 0.9f);
        var wood = new Svf(700, 6);
        int len = Synth.Frames(0.15);
        for (int i = 0; i < len; i++) buf[i] += wood.Band(n.White()) * Env.Hit(Synth.Time(i), 0.0005, 0.03) * 1.2f;
        return buf;
    }

    /// <summary>A slide-whistle "woop" upwards.</summary>
    public static float[] Woop(Noise n)
    {
        var buf = Synth.Buffer(0.45);
        Layer.Tone(buf, 0, 0.38, t => Synth.Sweep(t, 0.32, 400, 1500) * (1 + 0.01 * Math.Sin(Synth.TwoPi * 6 * t)), u => Env.Hump(u, 1), 0.6f, Wave.Sine);
        Layer.Whoosh(buf, n, 0, 0.38, 800, 3000, 3, 0.12f, u => Env.Hump(u, 1));
        return buf;
    }

    /// <summary>Thumbs on a game controller: plastic button clicks.</summary>
    public static float[] Controller(Noise n)
    {
        var buf = Synth.Buffer(0.7);
        double[] at = { 0, 0.09, 0.16, 0.3, 0.38, 0.52 };
        foreach (double a in at)
        {
            Layer.Burst(buf, n, a, 7000, 4000, 0.003, 0.0018, 0.5f, hp: 1800);
            Layer.Ping(buf, a, 2300 * n.Range(0.9, 1.1), 0.008, 0.15f);
        }
        return buf;
    }

    /// <summary>Sitting down on a cushion: a soft "fump".</summary>
    public static float[] Sit(Noise n)
    {
        var buf = Synth.Buffer(0.5);
        Layer.Thump(buf, 0, 120, 60, 0.06, 0.07, 0.7f, attack: 0.01);
        Layer.Whoosh(buf, n, 0, 0.35, 1200, 400, 0.8, 0.6f, u => (float)(Math.Min(1, u * 10) * Math.Pow(1 - u, 2)), pink: true);
        return buf;
    }

    /// <summary>Chalk writing on a board: a few scratchy strokes.</summary>
    public static float[] Chalk(Noise n)
    {
        var buf = Synth.Buffer(0.9);
        for (int k = 0; k < 4; k++)
        {
            double at = k * 0.2, len = 0.14;
            var bp = new Svf(3200, 4);
            var chatter = new Osc();
            int s0 = Synth.Frames(at), frames = Synth.Frames(len);
            for (int i = 0; i < frames; i++)
            {
                // Chalk chatters against the board: noise gated at a fast, slightly rising rate.
                float gate = chatter.Square(55 + 40 * i / (double)frames, 0.4) > 0 ? 1f : 0.25f;
                buf[s0 + i] += bp.Band(n.White()) * gate * Env.Hump(i / (double)frames, 1) * 0.8f;
            }
        }
        return buf;
    }
}
