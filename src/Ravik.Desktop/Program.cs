namespace Ravik.Desktop;

public static class Program
{
    public static int Main(string[] args) => Cli.CommandLine.Run(args, settings => new DesktopApp(settings).Run());
}
