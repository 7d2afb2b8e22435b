using System.Text;

namespace Ravik.Game.Tests.Fixtures;

/// <summary>
/// Listens to the log while a scene runs. The engine logs and swallows what a component throws, so without this a
/// component that throws every frame leaves most tests green. At the end every error or exception that the test
/// did not declare with <see cref="Expect"/> fails it, and so does a declared one that never came.
/// </summary>
public sealed class LogGuard : IDisposable
{
    readonly EngineLog _log;
    readonly List<LogEntry> _problems = new();
    readonly List<string> _expected = new();
    bool _done;

    public LogGuard()
    {
        _log = EngineLog.Current;
        _log.Written += OnWritten;
    }

    void OnWritten(LogEntry e)
    {
        if (e.Level < LogLevel.Error) return;
        lock (_problems) _problems.Add(e);
    }

    /// <summary>This test provokes an error or exception whose line contains <paramref name="substring"/>.</summary>
    public void Expect(string substring) => _expected.Add(substring);

    /// <summary>The errors and exceptions logged so far, expected or not.</summary>
    public IReadOnlyList<string> Problems
    {
        get { lock (_problems) return _problems.Select(p => p.Text).ToList(); }
    }

    /// <summary>Stops listening and fails when something unexpected was logged or an expected line never was.</summary>
    public void Dispose()
    {
        if (_done) return;
        _done = true;
        _log.Written -= OnWritten;
        var message = Verdict(Problems, _expected);
        if (message != null) Assert.Fail(message);
    }

    /// <summary>Null when every logged problem was expected and every expectation met; else what went wrong.</summary>
    public static string? Verdict(IReadOnlyList<string> problems, IReadOnlyList<string> expected)
    {
        var unexpected = problems.Where(p => !expected.Any(x => p.Contains(x, StringComparison.Ordinal))).ToList();
        var unmet = expected.Where(x => !problems.Any(p => p.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count == 0 && unmet.Count == 0) return null;

        var sb = new StringBuilder();
        if (unexpected.Count > 0)
        {
            sb.AppendLine($"{unexpected.Count} error(s) or exception(s) logged that the test does not expect (declare one with ExpectLogged):");
            // A fault in an update repeats every frame: show each distinct line once, with its count.
            const int shown = 12;
            var groups = unexpected.GroupBy(p => p).ToList();
            foreach (var g in groups.Take(shown))
                sb.AppendLine($"  {(g.Count() > 1 ? $"[x{g.Count()}] " : "")}{Shorten(g.Key)}");
            if (groups.Count > shown) sb.AppendLine($"  ... and {groups.Count - shown} other line(s)");
        }
        foreach (var x in unmet) sb.AppendLine($"Expected a logged error containing \"{x}\"; none came.");
        return sb.ToString();
    }

    // The message and the first frames of the stack are enough to find the fault.
    static string Shorten(string text)
    {
        var lines = text.Split('\n');
        return lines.Length <= 4 ? text.TrimEnd() : string.Join("\n    ", lines.Take(4).Select(l => l.TrimEnd())) + "\n    ...";
    }
}
