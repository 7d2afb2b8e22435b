namespace Ravik.Game.Sound;

/// <summary>Gunfire and the hardware around it: one shot per weapon class, casings, grenade bounces.</summary>
public static class EffectsWeapons
{
    /// <summary>The layers every firearm shares; the classes differ in weight, brightness and room.</summary>
    readonly record struct GunShape(
        double Seconds, float Crack, double CrackHp, double BodyLpFrom, double BodyLpTo, double BodyTau, float Body,
        double ThumpFrom, double ThumpTo, double ThumpTau, float Thump, float TailGain, double TailTau, float Drive,
        double EchoDelay, float EchoFeedback, float EchoWet);

    static float[] Gun(Noise n, GunShape g)
    {
        var buf = Synth.Buffer(g.Seconds);
        // The crack: a few milliseconds of bright noise, the edge that makes a shot read as a shot.
        Layer.Burst(buf, n, 0, 16000, 9000, 0.004, 0.0025, g.Crack, hp: g.CrackHp);
        // The body: the blast's noise closing down fast.
        Layer.Burst(buf, n, 0.0008, g.BodyLpFrom, g.BodyLpTo, g.BodyTau * 1.5, g.BodyTau, g.Body, hp: 90);
        // The punch in the chest.
        Layer.Thump(buf, 0.0005, g.ThumpFrom, g.ThumpTo, g.ThumpTau * 1.2, g.ThumpTau, g.Thump);
        // The street answering back: a longer, darker noise tail.
        if (g.TailGain > 0)
            Layer.Burst(buf, n, 0.01, 1400, 300, g.TailTau * 2, g.TailTau, g.TailGain, hp: 120, attack: 0.012, pink: true);
        Layer.Drive(buf, g.Drive);
        if (g.EchoWet > 0) Synth.Echo(buf, g.EchoDelay, g.EchoFeedback, g.EchoWet, 2500);
        return buf;
    }

    public static float[] Handgun(Noise n) => Gun(n, new GunShape(0.42, 0.9f, 2500, 5200, 700, 0.035, 1.0f,
        190, 62, 0.04, 0.9f, 0.25f, 0.07, 2.2f, 0.085, 0.25f, 0.18f));

    public static float[] SubmachineGun(Noise n)
    {
        var buf = Gun(n, new GunShape(0.26, 0.8f, 3000, 6500, 1100, 0.022, 0.9f,
            230, 95, 0.025, 0.7f, 0.15f, 0.045, 2.6f, 0.06, 0.15f, 0.12f));
        // The bolt slapping home right behind the shot gives the rattle its mechanical edge.
        Layer.Metal(buf, 0.028, 2100, new[] { 1.0, 1.73, 2.41 }, 0.012, 0.12f);
        return buf;
    }

    public static float[] Rifle(Noise n) => Gun(n, new GunShape(0.7, 1.0f, 2200, 7000, 600, 0.05, 1.1f,
        140, 48, 0.06, 1.0f, 0.45f, 0.12, 2.8f, 0.11, 0.3f, 0.22f));

    public static float[] Shotgun(Noise n)
    {
        var buf = Gun(n, new GunShape(0.95, 0.7f, 1800, 3800, 320, 0.1, 1.3f,
            105, 40, 0.11, 1.2f, 0.55f, 0.16, 2.4f, 0.12, 0.25f, 0.2f));
        // Pump: "ka-chunk" after the blast settles.
        PumpClick(buf, n, 0.52, 1700, 0.5f);
        PumpClick(buf, n, 0.64, 1250, 0.6f);
        return buf;
    }

    static void PumpClick(float[] buf, Noise n, double at, double hz, float gain)
    {
        Layer.Burst(buf, n, at, 6000, 2500, 0.01, 0.006, 0.18f * gain, hp: 900);
        Layer.Metal(buf, at, hz, new[] { 1.0, 1.52, 2.3, 3.1 }, 0.02, 0.1f * gain, n);
        Layer.Thump(buf, at, 300, 160, 0.02, 0.012, 0.15f * gain);
    }

    public static float[] Sniper(Noise n)
    {
        var buf = Gun(n, new GunShape(1.6, 1.2f, 4000, 9000, 500, 0.06, 1.1f,
            120, 38, 0.09, 1.3f, 0.5f, 0.25, 3.0f, 0.23, 0.38f, 0.32f));
        // The bolt cycled in the quiet afterwards.
        PumpClick(buf, n, 0.95, 2200, 0.35f);
        PumpClick(buf, n, 1.12, 1900, 0.3f);
        return buf;
    }

    public static float[] RocketLaunch(Noise n)
    {
        var buf = Synth.Buffer(1.3);
        // Ignition pop, then the motor's hiss rising as it leaves and fading with distance.
        Layer.Thump(buf, 0, 160, 55, 0.06, 0.06, 0.9f);
        Layer.Burst(buf, n, 0, 3000, 500, 0.05, 0.04, 0.7f, hp: 80);
        Layer.Whoosh(buf, n, 0.02, 1.25, 500, 2600, 1.4, 1.2f, u => (float)(Math.Min(1, u * 8) * Math.Pow(1 - u, 1.6)));
        Layer.Whoosh(buf, n, 0.02, 1.1, 120, 260, 0.8, 0.8f, u => (float)(Math.Min(1, u * 5) * Math.Pow(1 - u, 2)), pink: true);
        Layer.Crackle(buf, n, 0.05, 0.7, 120, 0.12f, 0.001, 3000);
        Layer.Drive(buf, 1.8f);
        return buf;
    }

    public static float[] IceGun(Noise n)
    {
        var buf = Synth.Buffer(0.6);
        // A cold zap: a falling FM tone with a crystalline sparkle and a frosty hiss.
        var car = new Osc();
        var mod = new Osc();
        int len = Synth.Frames(0.32);
        for (int i = 0; i < len; i++)
        {
            double t = Synth.Time(i);
            double hz = Synth.Sweep(t, 0.25, 2600, 520);
            buf[i] += car.Fm(hz, ref mod, 1.5, 2.5 * Env.Exp(t, 0.08)) * Env.Hit(t, 0.002, 0.09) * 0.55f;
        }
        Layer.Tone(buf, 0, 0.3, t => Synth.Sweep(t, 0.3, 1300, 330), u => Env.Hit(u * 0.3, 0.002, 0.08), 0.25f, Wave.Square, 0.125);
        for (int k = 0; k < 7; k++)
            Layer.Ping(buf, 0.01 + k * 0.035 + n.Range(0, 0.015), n.Range(4500, 9000), 0.05, 0.13f);
        Layer.Whoosh(buf, n, 0, 0.5, 7000, 3500, 1.2, 0.3f, u => (float)Math.Pow(1 - u, 2.5));
        Layer.Thump(buf, 0, 200, 90, 0.03, 0.025, 0.4f);
        return buf;
    }

    /// <summary>A brass casing hitting the street: a bright ping, then one or two smaller hops.</summary>
    public static float[] Shell(Noise n, int variant)
    {
        var buf = Synth.Buffer(0.45);
        double[] ratios = { 1.0, 1.47, 2.09, 2.76, 3.61 };
        double baseHz = variant switch { 0 => 3350, 1 => 2900, _ => 3800 };
        double[] hops = variant switch
        {
            0 => new[] { 0, 0.105, 0.175 },
            1 => new[] { 0, 0.085, 0.15, 0.2 },
            _ => new[] { 0, 0.13 },
        };
        for (int h = 0; h < hops.Length; h++)
        {
            float g = (float)Math.Pow(0.45, h);
            Layer.Metal(buf, hops[h], baseHz * n.Range(0.97, 1.03), ratios, 0.06 * (1 - 0.2 * h), 0.5f * g, n);
            Layer.Burst(buf, n, hops[h], 9000, 5000, 0.002, 0.0012, 0.25f * g, hp: 3000);
        }
        return buf;
    }

    /// <summary>A grenade knocking on asphalt: a dull clunk with a short ring of its casing.</summary>
    public static float[] GrenadeBounce(Noise n)
    {
        var buf = Synth.Buffer(0.32);
        Layer.Thump(buf, 0, 240, 110, 0.03, 0.03, 0.9f);
        Layer.Burst(buf, n, 0, 2500, 700, 0.02, 0.015, 0.6f, hp: 150);
        Layer.Metal(buf, 0.002, 1180, new[] { 1.0, 1.93, 2.87, 4.1 }, 0.05, 0.28f, n);
        return buf;
    }
}
