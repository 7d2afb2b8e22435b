/*
 * Runs the bench-render command for 20 frames on a test X server and checks its exit code, its
 * output and the printed rates.
 */
namespace Ravik.Desktop.Tests;

public class BenchRenderTests
{
    [XServerFact]
    public void The_render_benchmark_draws_both_halves_and_prints_their_rates()
    {
        using var x = XServer.Start(1280, 720, TimeSpan.FromSeconds(15));
        var (code, output) = SmokeTests.RunGameWithCache(x.Display, null, "bench-render", "--frames", "20");
        Assert.True(code == 0, $"ravik exited with {code}:\n{output}");
        GameOutput.AssertClean(output);
        // The plain loop must report at least one quad, hence [1-9]; the sprite and text counts
        // may be zero.
        Assert.Matches(@"game: \d+ frames/s \(\d+ sprites a frame.*plain loop: \d+ frames/s \([1-9]\d* quads and \d+ texts a frame, the same frames[^)]*\); ratio \d+\.\d\d", output);
    }
}
