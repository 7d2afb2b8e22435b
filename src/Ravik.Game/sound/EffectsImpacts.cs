namespace Ravik.Game.Sound;

/// <summary>Blasts and blows: explosions, hits, melee, bounces, footsteps.</summary>
public static class EffectsImpacts
{
    public static float[] Explosion(Noise n)
    {
        var buf = Synth.Buffer(2.0);
        Layer.Burst(buf, n, 0, 14000, 4000, 0.01, 0.006, 0.8f, hp: 1200);               // the crack
        Layer.Thump(buf, 0, 110, 32, 0.25, 0.32, 1.3f, attack: 0.002);                    // the sub drop
        Layer.Burst(buf, n, 0.002, 5000, 180, 0.7, 0.28, 1.4f, hp: 40, attack: 0.004, pink: true); // the roar closing down
        Rumble(buf, n, 0.05, 1.8, 90, 0.55f);
        Layer.Crackle(buf, n, 0.08, 1.3, 70, 0.35f, 0.0025, 1800);                         // debris
        Layer.Drive(buf, 2.2f);
        Synth.Room(buf, 0.25f, 0.55f, 0.5f);
        return buf;
    }

    public static float[] HugeExplosion(Noise n)
    {
        var buf = Synth.Buffer(3.6);
        Layer.Burst(buf, n, 0, 15000, 4000, 0.012, 0.008, 0.9f, hp: 1000);
        Layer.Thump(buf, 0, 95, 24, 0.5, 0.6, 1.5f, attack: 0.003);
        Layer.Burst(buf, n, 0.003, 4500, 120, 1.4, 0.55, 1.6f, hp: 30, attack: 0.006, pink: true);
        // A second, rolling blast as the shock comes back off the buildings.
        Layer.Thump(buf, 0.32, 70, 28, 0.4, 0.45, 0.8f, attack: 0.03);
        Layer.Burst(buf, n, 0.3, 2200, 150, 1.0, 0.45, 0.9f, hp: 30, attack: 0.05, pink: true);
        Rumble(buf, n, 0.05, 3.4, 70, 0.8f);
        Layer.Crackle(buf, n, 0.1, 2.6, 90, 0.4f, 0.003, 1500);
        Layer.Drive(buf, 2.6f);
        Synth.Room(buf, 0.35f, 0.8f, 0.45f);
        return buf;
    }

    /// <summary>Low brown-noise rumble under a swell-and-fade envelope.</summary>
    static void Rumble(float[] buf, Noise n, double start, double length, double lpHz, float gain)
    {
        var lp = new Svf(lpHz, 0.9);
        int s0 = Synth.Frames(start), len = Synth.Frames(length);
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            double u = i / (double)len;
            float env = (float)(Math.Min(1, u * 12) * Math.Pow(1 - u, 2.2));
            buf[s0 + i] += lp.Low(n.Brown()) * env * gain;
        }
    }

    /// <summary>A severed head bouncing: a soft rubbery "bonk".</summary>
    public static float[] HeadBounce(Noise n)
    {
        var buf = Synth.Buffer(0.25);
        Layer.Tone(buf, 0, 0.14, t => Synth.Sweep(t, 0.09, 420, 170), u => Env.Hit(u * 0.14, 0.002, 0.035), 0.7f, Wave.Triangle);
        Layer.Thump(buf, 0, 160, 80, 0.03, 0.03, 0.6f);
        Layer.Burst(buf, n, 0, 1500, 500, 0.02, 0.012, 0.25f, hp: 100);
        return buf;
    }

    /// <summary>A soft, round punch that doubles as the pop of a screen appearing.</summary>
    public static float[] PunchPop(Noise n)
    {
        var buf = Synth.Buffer(0.22);
        Layer.Thump(buf, 0, 210, 68, 0.05, 0.045, 1.0f, attack: 0.0015);
        Layer.Burst(buf, n, 0, 3200, 600, 0.03, 0.014, 0.45f, hp: 180, attack: 0.001);
        // The "pop": a quick upward blip riding on the thud.
        Layer.Tone(buf, 0.004, 0.06, t => Synth.Sweep(t, 0.04, 380, 820), u => Env.Hump(u, 1) * (float)(1 - u), 0.28f);
        Layer.Drive(buf, 1.6f);
        return buf;
    }

    /// <summary>A knife stab: a swish, a steel "shing" and a dull poke.</summary>
    public static float[] KnifeStab(Noise n)
    {
        var buf = Synth.Buffer(0.45);
        Layer.Whoosh(buf, n, 0, 0.11, 900, 5500, 2.0, 0.8f, u => Env.Hump(u, 1));
        Layer.Metal(buf, 0.085, 3900, new[] { 1.0, 1.41, 2.23, 2.97 }, 0.09, 0.35f, n);
        Layer.Thump(buf, 0.1, 180, 90, 0.04, 0.03, 0.7f);
        Layer.Burst(buf, n, 0.1, 2500, 600, 0.03, 0.02, 0.4f, hp: 200);
        return buf;
    }

    /// <summary>A hollow concrete block swung into someone: a hollow thunk and crumbling grit.</summary>
    public static float[] HollowBlockBlow(Noise n)
    {
        var buf = Synth.Buffer(0.55);
        Layer.Whoosh(buf, n, 0, 0.09, 500, 2000, 1.5, 0.45f, u => Env.Hump(u, 1));
        double hit = 0.08;
        Layer.Thump(buf, hit, 170, 85, 0.05, 0.05, 1.0f);
        // The hollow cavity resonates: a narrow band of noise around its "note".
        var res = new Svf(520, 7);
        int s0 = Synth.Frames(hit), len = Synth.Frames(0.2);
        for (int i = 0; i < len; i++)
            buf[s0 + i] += res.Band(n.White()) * Env.Hit(Synth.Time(i), 0.001, 0.045) * 1.4f;
        Layer.Burst(buf, n, hit, 4000, 900, 0.04, 0.02, 0.5f, hp: 300);
        Layer.Crackle(buf, n, hit + 0.02, 0.35, 90, 0.22f, 0.002, 2500);
        Layer.Drive(buf, 1.8f);
        return buf;
    }

    /// <summary>A cartoon body hit: a meaty slap over a thud; three variants differ in weight and snap.</summary>
    public static float[] HitFlesh(Noise n, int variant)
    {
        var buf = Synth.Buffer(0.3);
        (double thumpHz, double slapHz, float slap) = variant switch
        {
            0 => (150.0, 1300.0, 0.7f),
            1 => (120.0, 900.0, 0.85f),
            _ => (175.0, 1700.0, 0.6f),
        };
        Layer.Thump(buf, 0, thumpHz * 1.8, thumpHz * 0.55, 0.04, 0.04, 1.0f);
        var bp = new Svf(slapHz, 1.6);
        int len = Synth.Frames(0.08);
        for (int i = 0; i < len; i++)
            buf[i] += bp.Band(n.White()) * Env.Hit(Synth.Time(i), 0.0008, 0.014) * slap * 1.6f;
        Layer.Burst(buf, n, 0, 7000, 2000, 0.01, 0.004, 0.35f, hp: 2000);
        Layer.Drive(buf, 2.0f);
        return buf;
    }

    /// <summary>A head shot: a hard "ponk" with a bright ring on top, so it reads as a reward.</summary>
    public static float[] HeadShot(Noise n)
    {
        var buf = Synth.Buffer(0.7);
        Layer.Thump(buf, 0, 320, 120, 0.04, 0.04, 0.9f);
        Layer.Burst(buf, n, 0, 9000, 2500, 0.02, 0.008, 0.6f, hp: 1500);
        Layer.Tone(buf, 0, 0.12, t => Synth.Sweep(t, 0.08, 900, 500), u => Env.Hit(u * 0.12, 0.001, 0.03), 0.5f, Wave.Triangle);
        Layer.Bell(buf, 0.02, 1760, 0.18, 0.35f, 2.0, 1.5);
        Layer.Bell(buf, 0.02, 2637, 0.14, 0.2f, 2.0, 1.0);
        Layer.Drive(buf, 1.5f);
        return buf;
    }

    /// <summary>An enemy's attack landing: a quick swing and a thwack.</summary>
    public static float[] EnemyAttack(Noise n)
    {
        var buf = Synth.Buffer(0.4);
        Layer.Whoosh(buf, n, 0, 0.13, 600, 3500, 1.6, 0.7f, u => Env.Hump(u, 1));
        Layer.Thump(buf, 0.11, 230, 70, 0.05, 0.05, 1.0f);
        Layer.Burst(buf, n, 0.11, 3500, 700, 0.03, 0.018, 0.55f, hp: 200);
        Layer.Drive(buf, 1.8f);
        return buf;
    }

    /// <summary>A sneaker on pavement: a soft heel thud with a scuff.</summary>
    public static float[] Footstep(Noise n)
    {
        var buf = Synth.Buffer(0.2);
        Layer.Thump(buf, 0, 130, 70, 0.03, 0.03, 0.8f);
        Layer.Burst(buf, n, 0.005, 2000, 700, 0.03, 0.02, 0.35f, hp: 250, attack: 0.004);
        Layer.Whoosh(buf, n, 0.03, 0.09, 3500, 2500, 1.0, 0.2f, u => Env.Hump(u, 1) * (float)(1 - u));
        return buf;
    }

    /// <summary>The wrecking ball: a heavy swing, a chain rattle, and a crash of iron into rubble.</summary>
    public static float[] WreckingBall(Noise n)
    {
        var buf = Synth.Buffer(2.4);
        Layer.Whoosh(buf, n, 0, 0.7, 180, 900, 1.2, 0.7f, u => (float)Math.Pow(Math.Sin(Math.PI * u), 2), pink: true);
        for (int k = 0; k < 9; k++)
            Layer.Metal(buf, 0.05 + k * 0.07 + n.Range(0, 0.02), 2600 * n.Range(0.9, 1.1), new[] { 1.0, 1.6, 2.3 }, 0.025, 0.12f, n);
        double hit = 0.68;
        Layer.Thump(buf, hit, 90, 30, 0.3, 0.35, 1.4f);
        Layer.Metal(buf, hit, 420, new[] { 1.0, 2.21, 3.37, 4.9, 6.3 }, 0.6, 0.5f, n);
        Layer.Burst(buf, n, hit, 6000, 250, 0.6, 0.22, 1.1f, hp: 50, pink: true);
        Layer.Crackle(buf, n, hit + 0.03, 1.4, 80, 0.35f, 0.003, 1500);
        Layer.Drive(buf, 2.0f);
        Synth.Room(buf, 0.3f, 0.6f, 0.45f);
        return buf;
    }
}
