using System.Runtime.InteropServices;

namespace Ravik.Desktop.Audio;

/// <summary>
/// Sends the process's standard error to nowhere for a moment: the sound library of a machine without a sound card
/// prints dozens of lines while it looks for one, and the game says so itself in one.
/// </summary>
public sealed partial class QuietStderr : IDisposable
{
    const int StderrFd = 2;
    const int WriteOnly = 1;
    int _saved = -1;

    QuietStderr()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            int devNull = Open("/dev/null", WriteOnly);
            if (devNull < 0) return;
            _saved = Dup(StderrFd);
            if (_saved >= 0 && Dup2(devNull, StderrFd) < 0) { Close(_saved); _saved = -1; }
            Close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public static QuietStderr Begin() => new();

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StderrFd);
        Close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
