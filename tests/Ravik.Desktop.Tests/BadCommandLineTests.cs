/*
 * Starts the built program as a child process with command lines that must fail, and checks the
 * exit code, the message and that the working folder is left as it was. Lines supplies the rows,
 * the theory hands each one to Run, and Run splits the line, sets up the environment and collects
 * both output streams. xUnit creates a new instance for each row, so every row gets its own folder
 * from the constructor and loses it again in Dispose. The second class stays in this process: it
 * calls CommandLine.Run with the console redirected to strings, and checks the window fitting
 * arithmetic directly.
 */
using System.Diagnostics;
using Ravik.Desktop.Cli;

namespace Ravik.Desktop.Tests;

/// <summary>
/// The built program, started with command lines that cannot work: each ends at once with a message and exit code
/// 2 (the line itself is wrong) or 1 (it cannot be carried out here), and never with a stack trace.
/// </summary>
public sealed class BadCommandLineTests : IDisposable
{
    /// <summary>
    /// Run compares the display only with DeadDisplay, so this value makes it remove DISPLAY from
    /// the child's environment.
    /// </summary>
    const string NoDisplay = "";
    /// <summary>DISPLAY names an X server that is not there.</summary>
    const string DeadDisplay = "dead";

    /// <summary>
    /// The GUID keeps rows and parallel test runs out of each other's folders.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ravik-badcli-" + Guid.NewGuid().ToString("N"));

    public BadCommandLineTests()
    {
        // Creates _dir too, as the parent, so this must come before the file is written into it.
        Directory.CreateDirectory(Path.Combine(_dir, "folder.png"));
        File.WriteAllText(Path.Combine(_dir, "afile"), "in the way");
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    // {dir} is a fresh folder holding a file "afile" and a folder "folder.png"; it is also the working folder.
    public static TheoryData<string, string, int, string> Lines()
    {
        // Columns are the command line, the display, the expected exit code and a piece of text
        // the output must contain. The two large --frames rows differ in kind: 99999999 fits in an
        // int and 1e12 does not, yet both must be answered with the same limit.
        var t = new TheoryData<string, string, int, string>
        {
            // The line itself is wrong: what is wrong, then the usage.
            { "bogus", NoDisplay, 2, "Unrecognized command or argument 'bogus'" },
            { "play --bogus", NoDisplay, 2, "Unrecognized command or argument '--bogus'" },
            { "--width 100000", NoDisplay, 2, "--width must be at most 7680" },
            { "--width 10", NoDisplay, 2, "--width must be at least 320" },
            { "play --height 100000", NoDisplay, 2, "--height must be at most 4320" },
            { "--width NaN", NoDisplay, 2, "--width must be a finite number" },
            { "--frames NaN", NoDisplay, 2, "--frames must be a finite number" },
            { "--frames 1e12", NoDisplay, 2, "--frames must be at most 5184000" },
            { "--frames 99999999", NoDisplay, 2, "--frames must be at most 5184000" },
            { "--seed Infinity", NoDisplay, 2, "--seed takes a whole number" },
            { "--seed 1.5", NoDisplay, 2, "--seed takes a whole number" },
            { "--screenshot a.png --at NaN", NoDisplay, 2, "--at must be a finite number, not NaN" },
            { "--screenshot a.png --at -Infinity", NoDisplay, 2, "--at must be a finite number" },
            { "--screenshot a.png --at 1e9", NoDisplay, 2, "--at must be at most 86400" },
            { "--at 5", NoDisplay, 2, "--at needs --screenshot" },
            { "--date 2026-13-01", NoDisplay, 2, "--date takes a day as YYYY-MM-DD" },
            { "--date 24/12/2026", NoDisplay, 2, "--date takes a day as YYYY-MM-DD" },
            { "simulate --seconds NaN", NoDisplay, 2, "--seconds must be a finite number, not NaN" },
            { "simulate --seconds Infinity", NoDisplay, 2, "--seconds must be a finite number" },
            { "simulate --seconds 1e12", NoDisplay, 2, "--seconds must be at most 86400" },
            { "simulate --seconds 0", NoDisplay, 2, "--seconds must be more than 0" },
            { "simulate --seed NaN", NoDisplay, 2, "Cannot parse argument 'NaN'" },
            { "simulate --width 800", NoDisplay, 2, "Unrecognized command or argument '--width'" },
            { "art-sheet", NoDisplay, 2, "Required argument missing" },

            // It cannot be carried out: said before any work starts.
            { "--screenshot '' --frames 1", NoDisplay, 1, "Cannot save the screenshot to '': the path is empty" },
            { "--screenshot shot.txt", NoDisplay, 1, "the file name must end in .png" },
            { "--screenshot folder.png", NoDisplay, 1, "folder.png is a folder" },
            { "--screenshot afile/shot.png", NoDisplay, 1, "afile is a file, not a folder" },
            { "sounds ''", NoDisplay, 1, "Cannot write the sounds into '': the path is empty" },
            { "sounds afile", NoDisplay, 1, "afile is a file, not a folder" },
            { "sounds afile/sub", NoDisplay, 1, "cannot be created" },
            { "art-sheet ''", NoDisplay, 1, "Cannot write the art sheet to '': the path is empty" },
            { "art-sheet sheet.jpg", NoDisplay, 1, "the file name must end in .png" },
            { "art-sheet afile/sheet.png", NoDisplay, 1, "afile is a file, not a folder" },
            { "simulate --seconds 1 --json folder.png", NoDisplay, 1, "Cannot write the report to 'folder.png'" },
            { "simulate --seconds 1 --json afile/r.json", NoDisplay, 1, "afile is a file, not a folder" },
            { "--frames 1", NoDisplay, 1, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
            { "--frames 1", DeadDisplay, 1, "Cannot open the X display" },
            { "art-sheet sheet.png", DeadDisplay, 1, "Cannot bake the art: Cannot open the X display" },
        };
        // /proc refuses new files and folders even for root, which gives an unwritable place
        // whoever runs the tests. It exists on Linux only, so the rows are added there alone.
        if (OperatingSystem.IsLinux())
        {
            t.Add("sounds /proc/ravik-sounds", NoDisplay, 1, "the folder /proc/ravik-sounds cannot be created");
            t.Add("--screenshot /proc/ravik.png", NoDisplay, 1, "/proc/ravik.png cannot be written");
        }
        return t;
    }

    /// <summary>
    /// The usage text is demanded for code 2 only. The closing comparison of the folder's entries
    /// fails on any file or folder the program added or removed, so a check that probes by creating
    /// something has to clean up after itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Ends_with_a_message_and_an_exit_code_never_a_stack_trace(string line, string display, int code, string message)
    {
        var (exit, output) = Run(line, display);
        // Assert.True is used instead of Assert.Equal so that a failure shows the command line and
        // all the child printed.
        Assert.True(exit == code, $"'{line}' exited with {exit}, not {code}:\n{output}");
        Assert.Contains(message, output);
        // .NET starts each stack frame line with these three spaces and "at", so this catches a
        // trace even without the "Unhandled exception" heading.
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Unhandled exception", output);
        if (code == 2) Assert.Contains("Usage:", output);
        // Nothing was left behind by the checks.
        Assert.Equal(new[] { "afile", "folder.png" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    (int code, string output) Run(string line, string display)
    {
        // The program is a dll beside the tests, so the dotnet host runs it and its path goes in
        // as the first argument.
        var exe = Path.Combine(AppContext.BaseDirectory, "ravik.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _dir,
        };
        psi.ArgumentList.Add(exe);
        // ArgumentList passes each item on as one argument, so an empty string from Split reaches
        // the program as an empty argument instead of vanishing.
        foreach (var a in Split(line)) psi.ArgumentList.Add(a);
        // The child inherits this process's environment, so a developer's own desktop session
        // would otherwise give it a working display and the display rows would not fail.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == DeadDisplay) psi.Environment["DISPLAY"] = UnusedDisplay();
        else psi.Environment.Remove("DISPLAY");
        // Both folders lie inside _dir, so creating either shows up in the final listing and fails
        // the test. It also keeps the user's own data and cache out of play.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_dir, "data-not-written");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache");
        using var proc = Process.Start(psi)!;
        // Both pipes are drained while the child runs. Waiting first could hang, because a child
        // that fills a pipe's buffer blocks on the write and never exits.
        var stdout = proc.StandardOutput.ReadToEndAsync();
        var stderr = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            // Kills the child processes as well, so a hung run does not outlive the test.
            proc.Kill(true);
            Assert.Fail($"'{line}' did not end by itself");
        }
        proc.WaitForExit();
        // Result blocks until each pipe is closed. Standard output comes first and standard error
        // after it, whatever order they were written in.
        return (proc.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Splits on spaces; '' is an empty argument.</summary>
    static IEnumerable<string> Split(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "''" ? "" : a);

    /// <summary>A local display number with no X server behind it.</summary>
    static string UnusedDisplay()
    {
        // X servers usually take low numbers, so the search starts high and counts down. A number
        // is free only when both its socket and its lock file are absent: with neither for 1999,
        // the result is ":1999".
        for (int n = 1999; ; n--)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }
}

/// <summary>
/// Runs the command line inside the test process, with the play and simulate handlers replaced by
/// delegates, so no window opens.
/// </summary>
public class CommandLineSafetyTests
{
    /// <summary>
    /// Returns the exit code with what was written to standard output and standard error. The
    /// simulate handler is a stub that returns 0.
    /// </summary>
    static (int code, string output, string error) Capture(string[] args, Func<DesktopSettings, int> play)
    {
        // Console streams belong to the whole process, so the originals are kept and put back in
        // the finally block even when the run throws.
        var (err, output) = (Console.Error, Console.Out);
        var (e, o) = (new StringWriter(), new StringWriter());
        Console.SetError(e);
        Console.SetOut(o);
        // Tuple items are evaluated left to right, so the writers are read only after the run has
        // finished.
        try { return (CommandLine.Run(args, play, _ => 0), o.ToString(), e.ToString()); }
        finally
        {
            Console.SetError(err);
            Console.SetOut(output);
        }
    }

    [Fact]
    public void A_fault_in_a_command_prints_one_line_and_exits_1()
    {
        // The play handler itself throws, so the exception has to be caught inside
        // CommandLine.Run; otherwise it would escape Capture and fail the test.
        var (code, output, error) = Capture(["play"], _ => throw new InvalidOperationException("the window went away"));
        Assert.Equal(1, code);
        Assert.Equal("", output);
        // The comparison is exact apart from the trimmed line end, so a stack trace or a second
        // line would fail it.
        Assert.Equal("ravik stopped on an unexpected error: InvalidOperationException: the window went away", error.Trim());
    }

    [Fact]
    public void Help_lists_the_commands_and_options_with_examples()
    {
        var (code, output, _) = Capture(["--help"], _ => 0);
        Assert.Equal(0, code);
        foreach (var expected in new[] { "play", "simulate", "art-sheet <PATH>", "sounds <DIR>", "--seed", "--width", "--screenshot", "Examples:", "ravik simulate --seconds 600", "--safe-mode", "ravik --safe-mode", "--version", "settings.json" })
            Assert.Contains(expected, output);
        Assert.Contains("ravik simulate --seconds 600 --seed 2", Capture(["simulate", "--help"], _ => 0).output);
    }

    /// <summary>
    /// The smaller of the two screen-to-window ratios scales both sides. A 2000x500 window on a
    /// 1280x720 screen has ratios 0.64 and 1.44, so it becomes 1280x320; 1280x1440 on 1920x1080 has
    /// 1.5 and 0.75 and becomes 960x1080. A window that already fits is not enlarged, and a screen
    /// size of 0x0 leaves the window as asked.
    /// </summary>
    [Theory]
    [InlineData(7680, 4320, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(2000, 500, 1280, 720, 1280, 320)]
    [InlineData(1280, 1440, 1920, 1080, 960, 1080)]
    [InlineData(7680, 4320, 0, 0, 7680, 4320)]
    public void A_window_larger_than_the_screen_shrinks_to_fit_it_in_proportion(int w, int h, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), DesktopApp.FitToScreen(w, h, sw, sh));
}
