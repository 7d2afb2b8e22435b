/*
 * Converts between interleaved float samples and WAV bytes. Writing checks its arguments, builds
 * the whole header in memory, then streams the samples out as 16-bit values in blocks. Reading
 * walks the chunks in file order until the data chunk, which must come after a format chunk, and
 * decodes its bytes by the encoding that chunk named. The path overloads open the file and hand
 * over to the stream overloads, which leave the caller's stream open. No state is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace Ravik.Engine;

/// <summary>Samples read from a WAV file, interleaved, from −1 to 1.</summary>
public sealed record WavData(float[] Samples, int Channels, int SampleRate)
{
    /// <summary>
    /// Counts whole frames: 6 samples in 2 channels give 3. Zero channels gives 0 instead of a
    /// division by zero.
    /// </summary>
    public int Frames => Channels == 0 ? 0 : Samples.Length / Channels;
    public AudioClip ToClip(string name) => new(name, Samples, Channels, SampleRate);
}

/// <summary>Writes and reads uncompressed WAV files: 16-bit PCM out; 16-bit PCM or 32-bit float in.</summary>
public static class WavFile
{
    public static void Write(string path, float[] interleaved, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        Write(file, interleaved, channels, sampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (interleaved.Length % channels != 0) throw new ArgumentException($"{interleaved.Length} samples do not split into {channels} channels", nameof(interleaved));
        // Two bytes per sample. The checked arithmetic here and for the RIFF size throws on
        // overflow before any byte reaches the stream.
        int dataBytes = checked(interleaved.Length * 2);
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own 8-byte prefix, so it is the 44-byte header less 8, plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], checked(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        // The length must stay even: n grows by 2 and has to land exactly on it for the flush
        // below to trigger.
        var block = new byte[8192];
        int n = 0;
        for (int i = 0; i < interleaved.Length; i++)
        {
            float x = interleaved[i];
            if (float.IsNaN(x)) x = 0;
            // Clamping first keeps the cast in range, so full scale is ±32767 and -32768 is never
            // written. For example, 2.0 becomes 1.0 and is stored as 32767.
            var v = (short)MathF.Round(Math.Clamp(x, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(n), v);
            n += 2;
            if (n == block.Length) { stream.Write(block, 0, n); n = 0; }
        }
        if (n > 0) stream.Write(block, 0, n);
    }

    public static WavData Read(string path)
    {
        using var file = File.OpenRead(path);
        try { return Read(file); }
        catch (InvalidDataException ex) { throw new InvalidDataException($"{path}: {ex.Message}", ex); }
    }

    /// <summary>Reads a WAV stream; anything malformed or cut short is an <see cref="InvalidDataException"/>.</summary>
    public static WavData Read(Stream stream)
    {
        try { return ReadChunks(stream); }
        catch (EndOfStreamException) { throw new InvalidDataException("file is cut short"); }
    }

    static WavData ReadChunks(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (Tag(reader) != "RIFF") throw new InvalidDataException("not a RIFF file");
        // The overall RIFF size is read only to move past it; the chunk sizes drive the walk.
        reader.ReadInt32();
        if (Tag(reader) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        while (true)
        {
            // Only a seekable stream can tell a missing data chunk apart; on others the next Tag
            // runs out of bytes and Read reports a cut-short file.
            if (stream.CanSeek && stream.Position >= stream.Length) throw new InvalidDataException("no data chunk");
            string id = Tag(reader);
            int size = reader.ReadInt32();
            if (size < 0) throw new InvalidDataException($"chunk {id} has a negative size");
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                // The fields above took 16 bytes. This skips any extension plus the pad byte after
                // an odd-sized chunk: size 18 skips 2.
                SkipBytes(reader, size - 16 + (size & 1));
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat) throw new InvalidDataException("data chunk before the format chunk");
                if (channels <= 0 || rate <= 0) throw new InvalidDataException($"bad format: {channels} channels at {rate} Hz");
                var bytes = reader.ReadBytes(size);
                // ReadBytes returns fewer bytes at the end of the stream instead of throwing,
                // hence the length check.
                if (bytes.Length < size) throw new InvalidDataException("data chunk is cut short");
                return new WavData(Decode(bytes, format, bits, channels), channels, rate);
            }
            else SkipBytes(reader, size + (size & 1));
        }
    }

    static float[] Decode(byte[] bytes, int format, int bits, int channels)
    {
        float[] samples;
        if (format == 1 && bits == 16)
        {
            samples = new float[bytes.Length / 2];
            // Dividing by 32767 mirrors Write; -32768 would land just below -1, so Max holds it
            // there.
            for (int i = 0; i < samples.Length; i++)
                samples[i] = Math.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(2 * i)) / 32767f);
        }
        else if (format == 3 && bits == 32)
        {
            samples = new float[bytes.Length / 4];
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(4 * i));
        }
        else throw new InvalidDataException($"unsupported encoding: format {format}, {bits} bits");
        // Drops a trailing partial frame: 7 samples in 2 channels become 6.
        if (samples.Length % channels != 0) Array.Resize(ref samples, samples.Length - samples.Length % channels);
        return samples;
    }

    static string Tag(BinaryReader r)
    {
        var b = r.ReadBytes(4);
        if (b.Length < 4) throw new EndOfStreamException();
        return System.Text.Encoding.ASCII.GetString(b);
    }

    static void SkipBytes(BinaryReader r, int count)
    {
        if (count <= 0) return;
        // Seeking past the end raises no error here; the end check in ReadChunks catches it on the
        // next pass.
        if (r.BaseStream.CanSeek) r.BaseStream.Seek(count, SeekOrigin.Current);
        else r.ReadBytes(count);
    }
}
