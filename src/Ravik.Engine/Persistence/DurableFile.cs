using System.Runtime.InteropServices;

namespace Ravik.Engine;

/// <summary>Whole-file replacement that survives a kill or a power cut at any moment.</summary>
static class DurableFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="tempPath"/>, flushes them to the disk and renames the
    /// file over <paramref name="path"/>; the target is either its old content or the new one, never a mix. On
    /// failure the temporary file is removed and the exception goes to the caller.
    /// </summary>
    public static void Replace(string path, string tempPath, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using (var tmp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                tmp.Write(bytes);
                tmp.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(tempPath)) File.Delete(tempPath); } catch (Exception) { /* the next write replaces it */ }
            throw;
        }
    }

    /// <summary>
    /// Flushes the folder's entries, so that a rename made in it is on the disk too. Unix only (other systems
    /// make the rename durable themselves); a file system that cannot sync a folder is not an error.
    /// </summary>
    public static void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        // .NET opens no folder as a file, so this goes to the C library.
        int fd = Native.open(directory, 0 /* O_RDONLY */);
        if (fd < 0) return;
        Native.fsync(fd);
        Native.close(fd);
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
