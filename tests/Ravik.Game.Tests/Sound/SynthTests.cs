/*
 * Holds the synthesiser's fast approximations close to the exact functions, and checks that its
 * band-pass filter keeps its centre frequency while cutting tones ten times higher or lower.
 */
using Ravik.Game.Sound;

namespace Ravik.Game.Tests.Sound;

public class SynthTests
{
    [Fact]
    public void FastTanhAndSineStayCloseToTheExactFunctions()
    {
        for (double x = -8; x <= 8; x += 0.001)
            Assert.True(Math.Abs(Synth.Tanh((float)x) - Math.Tanh(x)) < 1e-4, $"tanh({x})");
        // The phase is counted in whole turns, not radians: 0.25 is a quarter turn and gives 1.
        // Negative phases and those beyond one turn have to work too.
        for (double p = -3; p <= 3; p += 0.0001)
            Assert.True(Math.Abs(Synth.Sine(p) - Math.Sin(2 * Math.PI * p)) < 1e-5, $"sine({p})");
    }

    [Fact]
    public void BandPassKeepsItsCentreAndCutsFarAway()
    {
        static double Through(double hz)
        {
            var f = new Svf(1000, 4);
            var o = new Osc();
            double peak = 0;
            for (int i = 0; i < Synth.Rate; i++)
            {
                float y = f.Band(o.Sine(hz));
                // Only the second half of the second is measured, when the filter has settled and
                // its start-up swing is gone.
                if (i > Synth.Rate / 2) peak = Math.Max(peak, Math.Abs(y));
            }
            return peak;
        }
        Assert.InRange(Through(1000), 0.95, 1.05);
        Assert.True(Through(10000) < 0.05);
        Assert.True(Through(100) < 0.05);
    }
}
