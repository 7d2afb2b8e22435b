/*
 * Launches the built game as a child process on an X display, lets it play 180 frames with a fixed
 * seed, and judges the run by its exit code, its console output and the pixels of the screenshot
 * it saved. The test takes a display from XServer, RunGameWithCache starts the process and
 * collects its output, and Analyse counts the colours in the image. Preferences, log and default
 * cache go to a temporary folder that is deleted after the run, while a cache folder passed in
 * from elsewhere survives it.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Ravik.Desktop.Tests;

/// <summary>Starts the real game executable in a window, lets it play, and checks the screenshot shows a scene.</summary>
public class SmokeTests
{
    static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);

    [XServerFact]
    public void Game_window_plays_and_saves_a_screenshot_of_the_scene()
    {
        // Neither this folder nor its "shots" subfolder is created here, so the run passes only if
        // the game makes missing folders itself.
        var dir = Path.Combine(Path.GetTempPath(), "ravik-smoke-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "shots", "last.png");
        using var x = XServer.Start(1280, 720, TimeSpan.FromSeconds(15));
        try
        {
            var (code, output) = RunGame(x.Display, "play", "--frames", "180", "--seed", "1", "--screenshot", shot);
            Assert.True(code == 0, $"ravik exited with {code}:\n{output}");
            GameOutput.AssertClean(output);
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");

            var (width, height, distinct, commonest) = Analyse(shot);
            Assert.Equal((1280, 720), (width, height));
            Assert.True(distinct > 64, $"only {distinct} distinct colours: the frame looks blank");
            // This catches frames the colour count lets through: a small colourful sprite on an
            // empty 1280x720 background has many colours, yet one of them covers more than 552,960
            // of the 921,600 pixels.
            Assert.True(commonest < 0.6, $"one colour covers {commonest:P0} of the frame");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    static (int code, string output) RunGame(string display, params string[] args) => RunGameWithCache(display, null, args);

    /// <summary>Runs the game with its cache folder at <paramref name="cacheHome"/> (a throwaway one when null).</summary>
    internal static (int code, string output) RunGameWithCache(string display, string? cacheHome, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "ravik.dll");
        Assert.True(File.Exists(exe), $"the game was not built next to the tests: {exe}");
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // Mesa's software renderer, whatever GPU the machine has or lacks.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // The game keeps its preferences and log under the data folder: a throwaway one, not the user's.
        var dataDir = Path.Combine(Path.GetTempPath(), "ravik-smoke-" + Environment.ProcessId);
        // The path depends on the test process id alone, so successive runs reuse it and rely on
        // the deletion at the end for a fresh start.
        psi.Environment["XDG_DATA_HOME"] = dataDir;
        psi.Environment["XDG_CACHE_HOME"] = cacheHome ?? Path.Combine(dataDir, "cache");
        using var proc = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        // Output events arrive on pool threads and both streams share one builder, hence the lock;
        // a null line marks the end of a stream.
        proc.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        proc.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        // Both pipes must be drained while the game runs, or a full pipe would block it until the
        // timeout.
        proc.BeginOutputReadLine();
        proc.BeginErrorReadLine();
        if (!proc.WaitForExit(RunTimeout))
        {
            proc.Kill(true);
            Assert.Fail($"ravik did not finish within {RunTimeout.TotalSeconds:0} s:\n{output}");
        }
        // The timed wait can return before the last output events are handled; this overload also
        // waits for both streams to end.
        proc.WaitForExit();
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        lock (output) return (proc.ExitCode, output.ToString());
    }

    static unsafe (int width, int height, int distinct, double commonest) Analyse(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            // LoadImage does not throw on a bad file but returns an empty image, so the width
            // tells whether it loaded.
            Assert.True(image.Width > 0, "the screenshot is not a readable PNG");
            var colors = Raylib.LoadImageColors(image);
            try
            {
                int n = image.Width * image.Height;
                var counts = new Dictionary<int, int>();
                for (int i = 0; i < n; i++)
                {
                    var c = colors[i];
                    // Packs the colour into one int and ignores alpha: (1, 2, 3) becomes 0x010203,
                    // or 66051.
                    int key = c.R << 16 | c.G << 8 | c.B;
                    counts[key] = counts.TryGetValue(key, out var k) ? k + 1 : 1;
                }
                return (image.Width, image.Height, counts.Count, counts.Values.Max() / (double)n);
            }
            finally { Raylib.UnloadImageColors(colors); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
