namespace Ravik.Engine;

/// <summary>
/// One game per save folder: the first process to open a store in a folder holds <c>ravik.lock</c> there for the
/// rest of its life. Stores opened again in the same process share its answer.
/// </summary>
static class FolderLock
{
    public const string FileName = "ravik.lock";

    // Folder -> the open lock file (null when none could be made: the folder cannot be written, so no one saves
    // there), or absent from Owned when another process holds it.
    static readonly Dictionary<string, FileStream?> Owned = new(StringComparer.Ordinal);
    static readonly HashSet<string> Shared = new(StringComparer.Ordinal);

    /// <summary>False when another process holds the folder.</summary>
    public static bool TryTake(string directory)
    {
        lock (Owned)
        {
            if (Owned.ContainsKey(directory)) return true;
            if (Shared.Contains(directory)) return false;
            try
            {
                Directory.CreateDirectory(directory);
                // FileShare.None takes an exclusive advisory lock on Unix; it is released when the process ends,
                // however it ends.
                Owned[directory] = new FileStream(System.IO.Path.Combine(directory, FileName), FileMode.OpenOrCreate,
                    FileAccess.ReadWrite, FileShare.None);
                return true;
            }
            catch (IOException ex) when (IsHeldElsewhere(ex))
            {
                Shared.Add(directory);
                return false;
            }
            catch (Exception)
            {
                // A folder that cannot be written: saving there fails and says so, and no one else can save either.
                Owned[directory] = null;
                return true;
            }
        }
    }

    // Unix reports the lock's EWOULDBLOCK (11 on Linux, 35 on the BSDs); Windows a sharing or lock violation.
    static bool IsHeldElsewhere(IOException ex) =>
        ex.GetType() == typeof(IOException) &&
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
