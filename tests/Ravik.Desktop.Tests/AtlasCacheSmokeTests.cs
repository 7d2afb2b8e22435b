namespace Ravik.Desktop.Tests;

/// <summary>The real game with a cache folder: the first run fills it, the next reads it, a damaged one is baked again.</summary>
public class AtlasCacheSmokeTests
{
    // The start-up line of a run whose first screen came whole from the cache.
    const string FromCache = @"[1-9]\d* page\(s\) from the cache, 0 baked";

    [XServerFact]
    public void The_game_bakes_into_an_empty_cache_reads_a_good_one_and_rebakes_a_damaged_one()
    {
        var home = Path.Combine(Path.GetTempPath(), "ravik-cache-smoke-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(home, "ravik");
        using var x = XServer.Start(1280, 720, TimeSpan.FromSeconds(15));
        try
        {
            string Run()
            {
                var (code, output) = SmokeTests.RunGameWithCache(x.Display, home, "play", "--frames", "2", "--verbose");
                Assert.True(code == 0, $"ravik exited with {code}:\n{output}");
                GameOutput.AssertClean(output);
                return output;
            }

            var cold = Run();
            Assert.Contains("0 page(s) from the cache", cold);
            Assert.NotEmpty(Directory.GetFiles(folder, "atlas-*.bin"));
            Assert.Single(Directory.GetFiles(folder, "sounds-*.bin"));

            var warm = Run();
            Assert.Matches(FromCache, warm);

            // Damage every page: none of them may be drawn from, each is baked again and written back whole.
            foreach (var p in Directory.GetFiles(folder, "atlas-*.bin"))
            {
                var bytes = File.ReadAllBytes(p);
                bytes[bytes.Length / 2] ^= 0xFF;
                File.WriteAllBytes(p, bytes);
            }
            var damaged = Run();
            Assert.Contains("0 page(s) from the cache", damaged);
            Assert.Matches(FromCache, Run());
        }
        finally
        {
            if (Directory.Exists(home)) Directory.Delete(home, true);
        }
    }
}
