/*
 * Holds what the checks share: reading number options, printing results, a temporary folder and
 * starting this program again as a child. A check typically creates a Scratch, passes its folder
 * to Child.Start and hands its rows to Report.Table, while Report.Exit turns the final verdict
 * into the process exit code.
 */
namespace Ravik.Reliability;

static class Options
{
    public static int Int(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        // The fallback is used when the name is absent, is the last argument, or is followed by
        // something that is not a whole number of zero or more: "--count -5" gives the fallback,
        // "--count 0" gives 0.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v >= 0 ? v : fallback;
    }
}

static class Report
{
    public static int Exit(bool ok)
    {
        Console.WriteLine(ok ? "\nRESULT: all checks passed" : "\nRESULT: FAILED");
        return ok ? 0 : 1;
    }

    public static void Table(string title, string[] header, IEnumerable<string[]> rows)
    {
        Console.WriteLine($"\n### {title}\n");
        Console.WriteLine("| " + string.Join(" | ", header) + " |");
        Console.WriteLine("|" + string.Concat(header.Select(_ => "---|")));
        foreach (var r in rows) Console.WriteLine("| " + string.Join(" | ", r) + " |");
    }
}

/// <summary>A scratch folder under the system's temporary folder, removed at the end.</summary>
sealed class Scratch : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "ravik-reliability-" + Guid.NewGuid().ToString("N")[..12]);
    public Scratch() { Directory.CreateDirectory(Dir); }
    public string Prefs => Path.Combine(Dir, "prefs.json");
    public void Dispose() { try { Directory.Delete(Dir, recursive: true); } catch (Exception) { /* left for the system */ } }
}

/// <summary>This tool run again as a child process.</summary>
static class Child
{
    public static Process Start(params string[] args)
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        // Under "dotnet Ravik.Reliability.dll" the host needs the assembly first.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") psi.ArgumentList.Add(typeof(Child).Assembly.Location);
        // ArgumentList quotes each entry itself, so a folder path with spaces arrives as one
        // argument.
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start the child process");
    }
}
