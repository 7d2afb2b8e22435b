namespace Ravik.Game.Sound;

/// <summary>The laser ally's body and cannon: servo footsteps, the cannon winding up, the beam's hit.</summary>
public static class EffectsLaserAlly
{
    static readonly double[] PlateRatios = { 1.0, 1.52, 2.31, 3.1 };

    /// <summary>A heavy armoured footfall: a deep thud, a clank of plate, and a short servo whirr as the knee takes the weight.</summary>
    public static float[] ServoStep(Noise n)
    {
        var buf = Synth.Buffer(0.34);
        Layer.Thump(buf, 0, 110, 48, 0.05, 0.05, 0.9f);
        Layer.Metal(buf, 0.004, 620, PlateRatios, 0.035, 0.28f, n);
        Layer.Burst(buf, n, 0, 2500, 600, 0.03, 0.02, 0.3f, hp: 200, attack: 0.003);
        Layer.Tone(buf, 0.05, 0.22, t => 420 + 900 * t, u => Env.Hump(u, 1) * 0.8f, 0.16f, Wave.Saw);
        Layer.Tone(buf, 0.05, 0.22, t => 842 + 1800 * t, u => Env.Hump(u, 1) * 0.5f, 0.06f, Wave.Square, 0.3);
        return buf;
    }

    /// <summary>The emptied cannon winding up again: a rising electric whine over a humming coil, ending in a ready click.</summary>
    public static float[] Charge(Noise n)
    {
        var buf = Synth.Buffer(0.9);
        Layer.Tone(buf, 0, 0.8, t => Synth.Sweep(t, 0.8, 180, 1900), u => (float)(Math.Min(1, u * 5) * (1 - 0.4 * u)), 0.35f, Wave.Saw);
        Layer.Tone(buf, 0, 0.8, t => Synth.Sweep(t, 0.8, 362, 3810), u => (float)(u * (1 - u) * 3), 0.12f, Wave.Sine);
        Layer.Tone(buf, 0, 0.8, _ => 100, u => 0.6f * (1 - (float)u * 0.5f), 0.2f, Wave.Square, 0.5);
        Layer.Blip(buf, 0.8, 2600, 0.06, 0.35f, Wave.Square, 0.5, 0.02);
        Layer.LowPass(buf, 6000);
        return buf;
    }

    /// <summary>The beam striking down the street: a sizzling burn over a low boom.</summary>
    public static float[] Impact(Noise n)
    {
        var buf = Synth.Buffer(0.8);
        Layer.Thump(buf, 0, 160, 40, 0.12, 0.16, 0.85f);
        Layer.Burst(buf, n, 0, 9000, 1500, 0.2, 0.12, 0.5f, hp: 900);
        Layer.Crackle(buf, n, 0.02, 0.6, 90, 0.45f, hp: 2500);
        Layer.Drive(buf, 1.5f);
        return buf;
    }
}
