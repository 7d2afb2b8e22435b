using System.Globalization;

namespace Ravik.Reliability;

/// <summary>
/// The child process: opens the store in a folder and commits increasing values as fast as it can, printing each
/// value once <see cref="IPreferenceStore.Flush"/> has returned. The first line says what it started from.
/// </summary>
static class Hammer
{
    public const string Counter = "counter", CounterText = "counter_text", Writer = "writer";

    public static int Run(string[] args)
    {
        if (args.Length < 1) return 2;
        var notices = new HostNotices();
        var store = JsonFilePreferenceStore.Open(Path.Combine(args[0], "prefs.json"), notices);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        int n = store.GetInt(Counter);
        output.WriteLine($"start {n} {(store.InUseElsewhere ? "shared" : "owner")}");
        foreach (var notice in notices.Posted) Console.Error.WriteLine("NOTICE: " + notice.Text);
        // Enough other entries that a file spans several disk pages.
        for (int i = 0; i < 120; i++) store.SetString($"filler{i:000}", new string((char)('a' + i % 26), 48));
        int pid = Environment.ProcessId;
        while (true)
        {
            n++;
            store.SetInt(Counter, n);
            store.SetString(CounterText, n.ToString(CultureInfo.InvariantCulture));
            store.SetInt(Writer, pid);
            store.Flush();
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            // A second process writes nothing, so it would only flood the pipe: go at frame pace.
            if (store.InUseElsewhere) Thread.Sleep(16);
        }
    }
}
