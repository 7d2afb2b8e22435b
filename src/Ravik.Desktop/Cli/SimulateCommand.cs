namespace Ravik.Desktop.Cli;

/// <summary><c>ravik simulate</c>: the game headless with the autoplay bot, no window, a summary line and a JSON report.</summary>
public static class SimulateCommand
{
    /// <summary>The game scene, the one the window shows.</summary>
    public static int Run(SimulateSettings settings)
    {
        // A day of simulation must not end in a report that cannot be written.
        if (settings.Runs == null && settings.JsonPath != null && OutputPaths.FileProblem(settings.JsonPath) is string bad)
        {
            Console.Error.WriteLine($"Cannot write the report to '{settings.JsonPath}': {bad}");
            return CommandLine.Failure;
        }
        // The scene's sounds come from the cache folder when a good copy is there, as the window's do; nothing is
        // heard, so only their lengths are read.
        var cacheFolder = Caching.CacheFile.Folder();
        _ = SoundLibrary.LoadAsync(() => Audio.SoundBankCache.Open(cacheFolder, lengthsOnly: true));
        if (settings.Runs != null) return BalanceCommand.Run(settings, DesktopApp.BuildScene, Console.Out);
        return Run(settings, DesktopApp.BuildScene, Console.Out);
    }

    public static int Run(SimulateSettings settings, Action<Scene> build, TextWriter output)
    {
        var report = Simulation.Run(new SimulationOptions { Seconds = settings.Seconds, Seed = settings.Seed, Build = build, DebugLoadout = settings.DebugLoadout, DebugBoss = settings.DebugBoss, DebugAlly = settings.DebugAlly });
        output.WriteLine(report.Summary());
        if (report.FirstException != null) output.WriteLine("first exception: " + report.FirstException);
        if (settings.JsonPath == null) return 0;
        try
        {
            report.Save(settings.JsonPath);
            output.WriteLine("report written to " + Path.GetFullPath(settings.JsonPath));
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the report to {settings.JsonPath}: {ex.Message}");
            return 1;
        }
    }
}
