namespace Ravik.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Text, int Frame);

/// <summary>
/// Where log lines go: standard error, an optional file beside the preference store, and an in-memory record
/// that tests and the simulation report read.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public static EngineLog Current { get; set; } = new() { WriteToStandardError = true };

    readonly List<LogEntry> _entries = new();
    readonly object _gate = new();
    StreamWriter? _file;

    public bool WriteToStandardError { get; set; }
    /// <summary>The least level written to standard error; the file and the memory record take every line.</summary>
    public LogLevel TerminalLevel { get; set; } = LogLevel.Info;
    /// <summary>Keep lines in memory (tests); capped so a long run cannot grow without bound.</summary>
    public bool Capture { get; set; } = true;
    public int CaptureLimit { get; set; } = 100_000;
    public int ErrorCount { get; private set; }
    public int ExceptionCount { get; private set; }
    public int WarningCount { get; private set; }
    /// <summary>Every line as it is written, whether or not it is captured (test guards listen here).</summary>
    public event Action<LogEntry>? Written;

    public IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _entries.ToArray(); } }

    public IEnumerable<string> Lines => Entries.Select(e => e.Text);

    public bool Contains(string text) => Entries.Any(e => e.Text == text);
    public int Count(string text) => Entries.Count(e => e.Text == text);

    /// <summary>Also append every line to this file (created with its folder when missing).</summary>
    public void OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"[log] cannot open {path}: {ex.Message}");
        }
    }

    public void Clear() { lock (_gate) { _entries.Clear(); ErrorCount = ExceptionCount = WarningCount = 0; } }

    public void Write(LogLevel level, string text)
    {
        int frame = Scene.Current?.Clock.frameCount ?? 0;
        lock (_gate)
        {
            switch (level)
            {
                case LogLevel.Warning: WarningCount++; break;
                case LogLevel.Error: ErrorCount++; break;
                case LogLevel.Exception: ExceptionCount++; break;
            }
            if (Capture && _entries.Count < CaptureLimit) _entries.Add(new LogEntry(level, text, frame));
        }
        Written?.Invoke(new LogEntry(level, text, frame));
        bool toTerminal = WriteToStandardError && level >= TerminalLevel;
        if (toTerminal || _file != null)
        {
            var line = level == LogLevel.Info ? text : $"{level.ToString().ToUpperInvariant()}: {text}";
            if (toTerminal) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}

/// <summary>The log facade the game's components use.</summary>
public static class Debug
{
    public static void Log(object? message) => EngineLog.Current.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => EngineLog.Current.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => EngineLog.Current.Write(LogLevel.Error, message?.ToString() ?? "Null");

    /// <summary>Logs an exception thrown by a callback, naming the object it ran on.</summary>
    public static void LogException(Exception ex, GameObject? context) =>
        EngineLog.Current.Write(LogLevel.Exception, $"{ex.GetType().Name} in {context?.name ?? "engine"}: {ex.Message}\n{ex.StackTrace}");
}
