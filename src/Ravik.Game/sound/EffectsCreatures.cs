namespace Ravik.Game.Sound;

/// <summary>Enemies and the big boss: alerts, cries, the motorcycle, and the boss's stomping, breathing and roaring.</summary>
public static class EffectsCreatures
{
    /// <summary>An enemy spotting the hero: a quick rising "bwip!" with a bright tick on top.</summary>
    public static float[] EnemyNotice(Noise n)
    {
        var buf = Synth.Buffer(0.4);
        Layer.Tone(buf, 0, 0.12, t => Synth.Sweep(t, 0.1, 300, 1500), u => Env.Hump(Math.Min(u * 1.6, 1), 1), 0.45f, Wave.Square, 0.3);
        Layer.Tone(buf, 0, 0.12, t => Synth.Sweep(t, 0.1, 300, 1500), u => Env.Hump(Math.Min(u * 1.6, 1), 1), 0.35f, Wave.Triangle);
        Layer.Blip(buf, 0.11, 1976, 0.22, 0.3f, Wave.Square, 0.125, 0.05);
        Layer.Blip(buf, 0.11, 2960, 0.18, 0.15f, Wave.Sine, 0.5, 0.04);
        Synth.Echo(buf, 0.07, 0.25, 0.2);
        return buf;
    }

    /// <summary>The three death cries shared by the street enemies.</summary>
    public static float[] DeathCry(Noise n, int variant, System.Random rng)
    {
        var (speaker, text, pitch) = variant switch
        {
            0 => (Speaker.Killer, "AAAGH", 1.15),
            1 => (Speaker.Thief, "u-WAAAH", 1.1),
            _ => (Speaker.Addict, "ooo-AAGH", 1.0),
        };
        var voice = Voices.Say(speaker, text, Intonation.Cry, pitch, rng);
        // A small thud at the start ties the cry to the hit that caused it.
        Layer.Thump(voice, 0, 160, 70, 0.04, 0.04, 0.25f);
        return voice;
    }

    /// <summary>A motorcycle riding in: a buzzy two-stroke that revs up, shifts, and revs again as it closes.</summary>
    public static float[] Motorcycle(Noise n)
    {
        double length = 2.6;
        var buf = Synth.Buffer(length);
        // Firing rate over time (Hz): rising, a dip for the gear shift, rising again, easing off at the end.
        double[] tk = { 0, 0.55, 0.9, 1.05, 1.7, 2.1, 2.6 };
        double[] hz = { 34, 62, 78, 52, 82, 70, 58 };
        var fire = new Osc();
        var body = new Svf(700, 2.5);
        var exhaust = new Svf(1800, 1.0);
        var sub = new Osc();
        var shaper = new Shaper(1.4f);
        int frames = buf.Length;
        for (int i = 0; i < frames; i++)
        {
            double t = Synth.Time(i);
            int k = 0;
            while (k < tk.Length - 2 && t > tk[k + 1]) k++;
            double u = (t - tk[k]) / (tk[k + 1] - tk[k]);
            u = u * u * (3 - 2 * u);
            double f = Synth.Lerp(hz[k], hz[k + 1], u);
            double throttle = Math.Clamp((f - 30) / 55, 0.2, 1);
            // Each combustion is a short narrow pulse; noise rides on it for the rasp of the exhaust.
            float pulse = fire.Square(f, 0.18);
            float rasp = exhaust.Band(n.White()) * (pulse > 0 ? 1f : 0.15f);
            if ((i & 15) == 0) body.Set(400 + 1400 * throttle, 2.5);
            float tone = body.Low(pulse * 0.9f + rasp * 0.7f) + sub.Sine(f * 0.5) * 0.25f;
            // It arrives from off-screen: quiet at first, full as it reaches the street, easing off as it settles.
            float approach = (float)(t < 1.6 ? 0.15 + 0.85 * Math.Pow(t / 1.6, 1.5) : 1 - 0.35 * (t - 1.6) / (length - 1.6));
            buf[i] = shaper.Apply(tone * 1.4f) * approach;
        }
        Synth.FadeEdges(buf, 1, 0.05, 0.4);
        return buf;
    }

    /// <summary>A big boss's footfall: a sub thud that shakes the street, with grit; two variants alternate.</summary>
    public static float[] BossFoot(Noise n, int variant)
    {
        var buf = Synth.Buffer(0.9);
        double baseHz = variant == 0 ? 62 : 54;
        Layer.Thump(buf, 0, baseHz * 2.2, baseHz * 0.6, 0.12, 0.16, 1.2f, attack: 0.002);
        Layer.Burst(buf, n, 0, 1400, 150, 0.15, 0.07, 0.9f, hp: 30, pink: true);
        Layer.Crackle(buf, n, 0.01, 0.45, 40, 0.16f, 0.003, 1200);
        Layer.Drive(buf, 1.8f);
        return buf;
    }

    /// <summary>A slow, growly exhale of something very large.</summary>
    public static float[] BossBreath(Noise n)
    {
        double length = 1.4;
        var buf = Synth.Buffer(length);
        var f1 = new Svf(380, 3); var f2 = new Svf(850, 4);
        var growl = new Osc();
        var lp = new Svf(500, 1);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = Synth.Time(i), u = t / length;
            float env = (float)(Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.7)), 1.5));
            float air = n.Pink();
            float breath = f1.Band(air) * 1.2f + f2.Band(air) * 0.7f;
            double hz = 44 + 6 * Math.Sin(Synth.TwoPi * 3 * t) + 3 * n.White();
            float rumble = lp.Low(growl.Saw(hz)) * 0.5f;
            buf[i] = (breath + rumble * (float)(0.5 + 0.5 * Math.Sin(Synth.TwoPi * 11 * t))) * env;
        }
        Layer.Drive(buf, 1.6f);
        return buf;
    }

    /// <summary>The boss's roar: the monster voice doubled an octave down, with breath and a pounding sub.</summary>
    static float[] Roar(Noise n, System.Random rng, string text, Intonation tune, double pitch, double extraSeconds)
    {
        var a = Voices.Say(Speaker.Monster, text, tune, pitch, rng);
        var b = Voices.Say(Speaker.Monster, text, tune, pitch * 0.5, rng);
        var buf = new float[a.Length + Synth.Frames(extraSeconds)];
        Synth.Add(buf, a, 0, 0.8f);
        Synth.Add(buf, b, 0, 0.7f);
        double seconds = a.Length / (double)Synth.Rate;
        Layer.Whoosh(buf, n, 0, seconds, 500, 300, 1.2, 0.4f, u => Env.Hump(u, 1), pink: true);
        Layer.Drive(buf, 2.2f);
        return buf;
    }

    public static float[] BossAppear(Noise n, System.Random rng)
    {
        var buf = Roar(n, rng, "GRRAAAAOOOOR", Intonation.Shout, 1.0, 0.8);
        Layer.Thump(buf, 0, 80, 30, 0.5, 0.5, 0.9f, attack: 0.05);
        Synth.Room(buf, 0.45f, 0.85f, 0.4f);
        return buf;
    }

    public static float[] BossAttack(Noise n, System.Random rng)
    {
        var buf = Roar(n, rng, "RAAGH", Intonation.Shout, 1.15, 0.4);
        Layer.Whoosh(buf, n, 0.05, 0.35, 300, 1800, 1.2, 0.6f, u => Env.Hump(u, 1));
        Synth.Room(buf, 0.25f, 0.6f, 0.4f);
        return buf;
    }

    public static float[] BossDead(Noise n, System.Random rng)
    {
        var buf = Roar(n, rng, "WAAAOOO-ooough", Intonation.Cry, 1.1, 1.2);
        // It topples: a heavy body hitting the street after the groan.
        double fall = buf.Length / (double)Synth.Rate - 1.1;
        Layer.Thump(buf, fall, 90, 28, 0.3, 0.35, 1.4f);
        Layer.Burst(buf, n, fall, 2000, 120, 0.5, 0.2, 1.0f, hp: 30, pink: true);
        Layer.Crackle(buf, n, fall, 0.8, 60, 0.25f, 0.003, 1200);
        Synth.Room(buf, 0.4f, 0.8f, 0.4f);
        return buf;
    }

    /// <summary>The boss's booming laugh: four big "HA"s falling in pitch, an octave under doubled, in a wide room.</summary>
    public static float[] BossLaugh(Noise n, System.Random rng)
    {
        var buf = Roar(n, rng, "HA HA HA HAAA", Intonation.Exclaim, 1.05, 0.9);
        Layer.Thump(buf, 0, 70, 40, 0.2, 0.3, 0.5f, attack: 0.02);
        Synth.Room(buf, 0.5f, 0.85f, 0.45f);
        return buf;
    }

    /// <summary>A short, heavy grunt when a hit gets through to the boss.</summary>
    public static float[] BossHurt(Noise n, System.Random rng)
    {
        var buf = Roar(n, rng, "UNGH", Intonation.Cry, 1.2, 0.25);
        Layer.Thump(buf, 0, 120, 50, 0.06, 0.08, 0.6f);
        Synth.Room(buf, 0.2f, 0.5f, 0.3f);
        return buf;
    }

    /// <summary>The boss eating: a jaw snap, wet munching, and a big gulp.</summary>
    public static float[] BossEat(Noise n)
    {
        var buf = Synth.Buffer(1.5);
        Layer.Thump(buf, 0, 190, 70, 0.05, 0.06, 1.0f);
        Layer.Burst(buf, n, 0, 6000, 1500, 0.01, 0.008, 0.7f, hp: 800);                 // teeth clack
        for (int k = 0; k < 3; k++)
        {
            double at = 0.22 + k * 0.2;
            var wet = new Svf(700 + 250 * k, 3);
            int s0 = Synth.Frames(at), len = Synth.Frames(0.14);
            for (int i = 0; i < len; i++)
                buf[s0 + i] += wet.Band(n.White()) * Env.Hump(i / (double)len, 1) * 0.7f;
            Layer.Thump(buf, at, 140, 80, 0.04, 0.04, 0.45f);
        }
        // The gulp: a bubble of falling pitch.
        Layer.Tone(buf, 0.9, 0.3, t => Synth.Sweep(t, 0.25, 320, 90), u => Env.Hump(u, 1), 0.8f, Wave.Sine);
        Layer.Tone(buf, 0.9, 0.3, t => Synth.Sweep(t, 0.25, 640, 180), u => Env.Hump(u, 1) * 0.5f, 0.3f, Wave.Triangle);
        Layer.Drive(buf, 1.7f);
        return buf;
    }
}
