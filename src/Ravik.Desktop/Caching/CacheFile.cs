using System.Security.Cryptography;
using System.Text;

namespace Ravik.Desktop.Caching;

/// <summary>
/// One file of made-once data (baked art, rendered sound) kept between runs. The header holds the key of what made
/// the data and the payload's length and hash; a file whose key, length or hash does not match is never used, so a
/// stale or damaged cache only costs the time to make the data again. Files are written aside and moved into place,
/// so a run that stops half-way leaves the old file or none.
/// </summary>
public static class CacheFile
{
    const uint Magic = 0x4B43_5652; // "RVCK"
    const int FormatVersion = 1;
    const int KeySize = 32, HashSize = 32;
    const int HeaderSize = 4 + 4 + KeySize + 8 + HashSize;

    /// <summary>The game's cache folder: <c>$XDG_CACHE_HOME/ravik</c>, else <c>~/.cache/ravik</c>; null when neither
    /// can be named.</summary>
    public static string? Folder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ravik");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "ravik");
    }

    /// <summary>The key of data made by this build's code from these inputs.</summary>
    public static byte[] Key(string kind, IEnumerable<Type> codeOf, string inputs)
    {
        var sb = new StringBuilder(kind).Append('|').Append(FormatVersion);
        // An assembly's module id changes whenever its code does, so new code never reads what old code made.
        foreach (var t in codeOf) sb.Append('|').Append(t.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
        sb.Append('|').Append(inputs);
        return SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
    }

    /// <summary>A short name part for a key, so files of other builds sit beside this one's instead of overwriting.</summary>
    public static string Tag(byte[] key) => Convert.ToHexString(key, 0, 8).ToLowerInvariant();

    /// <summary>
    /// Reads the payload of <paramref name="path"/> through <paramref name="read"/> when the file was made with
    /// <paramref name="key"/>. The payload's hash is checked after <paramref name="read"/> has taken it all: whatever
    /// it built must be thrown away unless this returns true.
    /// </summary>
    public static bool TryRead(string path, byte[] key, Func<Stream, bool> read)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.Length < HeaderSize) return false;
            file.ReadExactly(header);
            if (BitConverter.ToUInt32(header) != Magic || BitConverter.ToInt32(header[4..]) != FormatVersion) return false;
            if (!header.Slice(8, KeySize).SequenceEqual(key)) return false;
            long length = BitConverter.ToInt64(header[(8 + KeySize)..]);
            if (length < 0 || length != file.Length - HeaderSize) return false;
            var expected = header.Slice(16 + KeySize, HashSize).ToArray();
            using var payload = new HashingStream(file, length, writing: false);
            if (!read(payload) || payload.Position != length) return false;
            return payload.Hash().AsSpan().SequenceEqual(expected);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Writes a payload under <paramref name="key"/>; false (and nothing in place) when the folder cannot
    /// take it.</summary>
    public static bool Write(string path, byte[] key, Action<Stream> write)
    {
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.ReadWrite, FileShare.None, 1 << 16))
            {
                file.Write(new byte[HeaderSize]);
                long length;
                byte[] hash;
                using (var payload = new HashingStream(file, long.MaxValue, writing: true))
                {
                    write(payload);
                    length = payload.Position;
                    hash = payload.Hash();
                }
                Span<byte> header = stackalloc byte[HeaderSize];
                BitConverter.TryWriteBytes(header, Magic);
                BitConverter.TryWriteBytes(header[4..], FormatVersion);
                key.CopyTo(header[8..]);
                BitConverter.TryWriteBytes(header[(8 + KeySize)..], length);
                hash.CopyTo(header[(16 + KeySize)..]);
                file.Position = 0;
                file.Write(header);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not write the cache file {path}: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Deletes the part-files (<c>*.tmp</c>) matching <paramref name="pattern"/> that nobody has written to for
    /// <paramref name="age"/>: what a run stopped while writing left behind.</summary>
    public static void DeleteStaleParts(string folder, string pattern, TimeSpan age)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            var before = DateTime.UtcNow - age;
            foreach (var f in new DirectoryInfo(folder).GetFiles(pattern))
                if (f.LastWriteTimeUtc < before) f.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Deletes the files of <paramref name="prefix"/> in the folder that other keys made.</summary>
    public static void DeleteOthers(string folder, string prefix, string keepTag)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.EnumerateFiles(folder, prefix + "*"))
                if (!Path.GetFileName(f).StartsWith(prefix + keepTag, StringComparison.Ordinal)) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Hashes what passes through, and stops a reader at the payload's end.</summary>
    sealed class HashingStream(Stream inner, long length, bool writing) : Stream
    {
        readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        long _position;

        public byte[] Hash() => _hash.GetHashAndReset();
        public override bool CanRead => !writing;
        public override bool CanWrite => writing;
        public override bool CanSeek => false;
        public override long Length => length;
        public override long Position { get => _position; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (writing) throw new NotSupportedException();
            if (buffer.Length > length - _position) buffer = buffer[..(int)(length - _position)];
            int n = inner.Read(buffer);
            _hash.AppendData(buffer[..n]);
            _position += n;
            return n;
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (!writing) throw new NotSupportedException();
            inner.Write(buffer);
            _hash.AppendData(buffer);
            _position += buffer.Length;
        }

        public override void Flush() => inner.Flush();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) _hash.Dispose();
            base.Dispose(disposing);
        }
    }
}
