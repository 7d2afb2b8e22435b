namespace Ravik.Desktop.Cli;

/// <summary>
/// Checks that a file or folder the command line names can be written, before the long work that ends in writing
/// it (a minute of play, a day of simulation, every sound rendered). Creates missing parent folders, as the
/// writers would; leaves no file behind.
/// </summary>
public static class OutputPaths
{
    /// <summary>
    /// Why a file cannot be written at <paramref name="path"/>, or null when it can. With an
    /// <paramref name="extension"/>, the name must end in it (raylib picks the image format by the name).
    /// </summary>
    public static string? FileProblem(string? path, string? extension = null)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        if (extension != null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return $"the file name must end in {extension}";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return "it is not a valid path"; }
        if (Directory.Exists(full)) return $"{full} is a folder";
        if (full.EndsWith(Path.DirectorySeparatorChar) || full.EndsWith(Path.AltDirectorySeparatorChar)) return "it names a folder, not a file";
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir) && FolderProblem(dir, probe: false) is string why) return why;
        try
        {
            if (File.Exists(full))
            {
                // Opened for writing without touching its contents: the writer replaces it later.
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return $"{full} cannot be written ({ex.Message})"; }
    }

    /// <summary>Why files cannot be written into the folder <paramref name="path"/> (created when missing), or null.</summary>
    public static string? FolderProblem(string? path) => FolderProblem(path, probe: true);

    static string? FolderProblem(string? path, bool probe)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException) { return "it is not a valid path"; }
        if (File.Exists(full)) return $"{full} is a file, not a folder";
        try { Directory.CreateDirectory(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return $"the folder {full} cannot be created ({ex.Message})"; }
        if (!probe) return null;
        try
        {
            var test = Path.Combine(full, $".ravik-write-test-{Environment.ProcessId}");
            using (new FileStream(test, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return $"the folder {full} cannot be written to ({ex.Message})"; }
    }
}
