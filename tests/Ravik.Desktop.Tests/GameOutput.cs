namespace Ravik.Desktop.Tests;

/// <summary>
/// Reads what the game printed. The engine logs and swallows what a component throws, so a game that throws every
/// frame still exits with 0: its output is where the fault shows.
/// </summary>
public static class GameOutput
{
    // The engine's log writes these levels as prefixes; an unhandled exception ends the process with this line.
    static readonly string[] FaultPrefixes = { "EXCEPTION: ", "ERROR: ", "Unhandled exception" };

    /// <summary>The lines of <paramref name="output"/> that report an exception or an error.</summary>
    public static List<string> Faults(string output)
    {
        var faults = new List<string>();
        foreach (var line in output.Split('\n'))
        {
            var l = line.TrimEnd('\r');
            foreach (var p in FaultPrefixes)
                if (l.StartsWith(p, StringComparison.Ordinal)) { faults.Add(l); break; }
        }
        return faults;
    }

    /// <summary>Fails when the game reported an exception or an error, listing those lines.</summary>
    public static void AssertClean(string output)
    {
        var faults = Faults(output);
        if (faults.Count == 0) return;
        var shown = faults.Distinct().Take(12);
        Assert.Fail($"the game logged {faults.Count} exception or error line(s):\n  {string.Join("\n  ", shown)}\n--- full output ---\n{output}");
    }
}
