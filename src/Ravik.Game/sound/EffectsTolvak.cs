namespace Ravik.Game.Sound;

/// <summary>The rifle ally: his assault rifle, the rope zipping through his gloves, his boots hitting the street.</summary>
public static class EffectsTolvak
{
    /// <summary>A tight, heavy rifle shot with a bolt clack behind it: sharper and shorter than the hero's rifles,
    /// so his fire reads as his own under theirs.</summary>
    public static float[] Shot(Noise n)
    {
        var buf = Synth.Buffer(0.55);
        Layer.Burst(buf, n, 0, 16000, 9000, 0.004, 0.0022, 1.0f, hp: 2600);
        Layer.Burst(buf, n, 0.0008, 6200, 520, 0.05, 0.032, 1.05f, hp: 90);
        Layer.Thump(buf, 0.0005, 160, 52, 0.05, 0.045, 1.0f);
        Layer.Burst(buf, n, 0.012, 1300, 280, 0.16, 0.08, 0.35f, hp: 120, attack: 0.01, pink: true);
        Layer.Metal(buf, 0.05, 1900, new[] { 1.0, 1.61, 2.37 }, 0.014, 0.14f, n);
        Layer.Drive(buf, 2.6f);
        Synth.Echo(buf, 0.1, 0.25, 0.18, 2500);
        return buf;
    }

    /// <summary>Gloves zipping down a rope: a rising, rasping hiss that swells and cuts off as he lands.</summary>
    public static float[] RopeZip(Noise n)
    {
        var buf = Synth.Buffer(1.05);
        Layer.Whoosh(buf, n, 0, 1.0, 900, 2600, 2.2, 0.9f, u => (float)(Math.Min(1, u * 6) * Math.Pow(1 - u, 0.6)));
        Layer.Whoosh(buf, n, 0, 1.0, 3800, 6200, 3.0, 0.35f, u => (float)(Math.Min(1, u * 4) * (0.6 + 0.4 * Math.Sin(u * 70)) * (1 - u)));
        Layer.Crackle(buf, n, 0.05, 0.9, 70, 0.12f);
        return buf;
    }

    /// <summary>Two combat boots landing together: a deep thud, a scrape of grit and the gear on his belt rattling.</summary>
    public static float[] Landing(Noise n)
    {
        var buf = Synth.Buffer(0.5);
        Layer.Thump(buf, 0, 120, 50, 0.05, 0.06, 1.0f);
        Layer.Thump(buf, 0.018, 105, 48, 0.04, 0.05, 0.7f);
        Layer.Burst(buf, n, 0.004, 2400, 500, 0.05, 0.035, 0.5f, hp: 200, attack: 0.004);
        Layer.Whoosh(buf, n, 0.05, 0.22, 3000, 1800, 1.0, 0.25f, u => Env.Hump(u, 1) * (float)(1 - u));
        for (int k = 0; k < 3; k++)
            Layer.Metal(buf, 0.03 + k * 0.045, 2300 * n.Range(0.92, 1.08), new[] { 1.0, 1.55, 2.2 }, 0.02, 0.08f, n);
        return buf;
    }
}
