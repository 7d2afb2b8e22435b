namespace Ravik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // A fault on another thread (the sound renderer, the audio callback) ends the process with one line too,
        // not the runtime's stack trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Cli.CommandLine.ReportFault(ex);
            Environment.Exit(Cli.CommandLine.Failure);
        };
        return Cli.CommandLine.Run(args, settings => new DesktopApp(settings).Run());
    }
}
