/*
 * Checks how the play and simulate options are parsed, and that both commands do what the options
 * ask. Most tests go through Run, which gives CommandLine.Run handlers that only record their
 * settings, so neither a game nor a simulation starts. One test calls SimulateCommand.Run directly
 * and reads its report back. The last starts the real program on a test X server and waits for it
 * to quit after its screenshot. Files go into temporary folders that are deleted in finally
 * blocks.
 */
using System.Diagnostics;
using Ravik.Desktop.Cli;

namespace Ravik.Desktop.Tests;

/// <summary>The attract-mode, timed-screenshot and simulate options.</summary>
public class CliTests
{
    /// <summary>Parses and invokes; returns which command ran with what, or nothing when parsing failed.</summary>
    static (DesktopSettings? play, SimulateSettings? simulate, int code) Run(params string[] args)
    {
        // Each handler fills its own variable, so a null afterwards means that command did not
        // run.
        DesktopSettings? play = null;
        SimulateSettings? simulate = null;
        var err = Console.Error;
        var output = Console.Out;
        // Refused lines print errors and usage; both streams are silenced here and restored in the
        // finally block, as they belong to the whole process.
        Console.SetError(TextWriter.Null);
        Console.SetOut(TextWriter.Null);
        try
        {
            int code = CommandLine.Run(args, s => { play = s; return 0; }, s => { simulate = s; return 0; });
            return (play, simulate, code);
        }
        finally
        {
            Console.SetError(err);
            Console.SetOut(output);
        }
    }

    [Fact]
    public void Autoplay_and_a_timed_screenshot_are_read_with_or_without_the_play_command()
    {
        // An empty prefix tests play as the default command, so the same options must give the
        // same settings with and without the word.
        foreach (var prefix in new[] { Array.Empty<string>(), new[] { "play" } })
        {
            var s = Run([.. prefix, "--autoplay", "--screenshot", "shots/a.png", "--at", "5"]).play!;
            Assert.True(s.Autoplay);
            Assert.Equal("shots/a.png", s.ScreenshotPath);
            Assert.Equal(5.0, s.ScreenshotAt);
            // Without --frames the count stays null and not zero, which lets a timed screenshot
            // run have no frame limit.
            Assert.Null(s.Frames);
        }
        var plain = Run("play", "--screenshot", "b.png", "--frames", "60").play!;
        Assert.False(plain.Autoplay);
        Assert.Null(plain.ScreenshotAt);
        // --at and --frames may be given together.
        Assert.Equal(0.5, Run("--screenshot", "c.png", "--at", "0.5", "--frames", "600").play!.ScreenshotAt);
    }

    [Fact]
    public void Simulate_reads_its_own_options_and_never_starts_the_window()
    {
        var (play, s, code) = Run("simulate", "--seconds", "600", "--seed", "1", "--json", "/tmp/sim.json");
        Assert.Equal(0, code);
        Assert.Null(play);
        Assert.Equal((600.0, 1, "/tmp/sim.json"), (s!.Seconds, s.Seed, s.JsonPath));

        // With no options the settings hold the defaults, and a null JsonPath stands for no report
        // file.
        var d = Run("simulate").simulate!;
        Assert.Equal((SimulateSettings.DefaultSeconds, SimulateSettings.DefaultSeed, (string?)null), (d.Seconds, d.Seed, d.JsonPath));
        Assert.Equal(2.5, Run("simulate", "--seconds", "2.5").simulate!.Seconds);
    }

    [Fact]
    public void The_debug_ally_switch_names_an_ally_for_play_and_simulate()
    {
        Assert.Equal("fireball", Run("--debug-ally", "fireball").play!.DebugAlly);
        Assert.Equal("fireball", Run("simulate", "--debug-ally", "fireball").simulate!.DebugAlly);
        Assert.Null(Run("play").play!.DebugAlly);
    }

    /// <summary>
    /// Covers values out of range, values that do not parse, options of the other command, --at
    /// without --screenshot and unknown ally names. The code is checked only for not being 0, but
    /// neither handler may have been called.
    /// </summary>
    [Theory]
    [InlineData("play", "--at", "5")]
    [InlineData("play", "--screenshot", "a.png", "--at", "-1")]
    [InlineData("play", "--screenshot", "a.png", "--at", "soon")]
    [InlineData("simulate", "--seconds", "0")]
    [InlineData("simulate", "--seconds", "-3")]
    [InlineData("simulate", "--seed", "one")]
    [InlineData("simulate", "--width", "800")]
    [InlineData("simulate", "--autoplay")]
    [InlineData("play", "--debug-ally", "dragon")]
    [InlineData("simulate", "--debug-ally", "")]
    public void Bad_values_run_nothing(params string[] args)
    {
        var (play, simulate, code) = Run(args);
        Assert.NotEqual(0, code);
        Assert.Null(play);
        Assert.Null(simulate);
    }

    [Fact]
    public void Simulate_writes_the_report_and_fails_when_it_cannot()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ravik-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            // Neither dir nor its "reports" folder exists yet, so the command has to create both
            // to write the file.
            var path = Path.Combine(dir, "reports", "sim.json");
            // The scene callback does nothing, so this tests the stepping and the report without
            // the game. Half a second gives 30 frames, which is 60 steps a second.
            Assert.Equal(0, SimulateCommand.Run(new SimulateSettings { Seconds = 0.5, Seed = 2, JsonPath = path }, _ => { }, output));
            var report = Ravik.Game.SimulationReport.FromJson(File.ReadAllText(path));
            Assert.Equal((30, 2), (report.Frames, report.Seed));
            Assert.Contains("0.5 s simulated", output.ToString());

            // A folder where the file should go: the report cannot be written, and the command says so.
            var err = Console.Error;
            // The expected error message would only clutter the test output. Here dir already
            // exists, made by the first call, so writing a file at that path must fail with code
            // 1.
            Console.SetError(TextWriter.Null);
            try { Assert.Equal(1, SimulateCommand.Run(new SimulateSettings { Seconds = 0.5, JsonPath = dir }, _ => { }, TextWriter.Null)); }
            finally { Console.SetError(err); }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [XServerFact]
    public void A_screenshot_at_a_moment_of_attract_mode_is_saved_and_the_game_then_quits_by_itself()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ravik-at-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "at.png");
        // The screen has the size of the window asked for below, so the window fits without being
        // shrunk.
        using var x = XServer.Start(640, 360, TimeSpan.FromSeconds(15));
        try
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "ravik.dll"), "play", "--autoplay", "--seed", "1",
                                      "--width", "640", "--height", "360", "--screenshot", shot, "--at", "1.5" })
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = x.Display;
            // Makes Mesa render on the CPU, so the test needs no graphics card.
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            // Sends saves and caches into the temporary folder, so the run starts cold and leaves
            // the user's own data alone.
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "data");
            psi.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
            using var proc = Process.Start(psi)!;
            // Both streams are read while the game runs, because a full pipe would block it and
            // look like a game that never quits.
            var stderr = proc.StandardError.ReadToEndAsync();
            var stdout = proc.StandardOutput.ReadToEndAsync();
            // No frame count: only the screenshot can end this run.
            if (!proc.WaitForExit(TimeSpan.FromMinutes(2))) { proc.Kill(true); Assert.Fail("the game did not quit after the screenshot"); }
            // Waits for both pipes to close, so the messages below hold the complete output.
            string output = stdout.Result + stderr.Result;
            Assert.True(proc.ExitCode == 0, $"ravik exited with {proc.ExitCode}:\n{output}");
            GameOutput.AssertClean(output);
            // The size limit rules out an empty or barely started file; the picture's content is
            // not examined.
            Assert.True(File.Exists(shot) && new FileInfo(shot).Length > 1000, $"no screenshot at {shot}:\n{output}");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
