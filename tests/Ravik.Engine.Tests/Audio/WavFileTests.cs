/*
 * Checks WAV files written by WavFile both ways: one test sends samples through Write and Read on
 * disk and on into a clip, the other feeds damaged streams to Read and expects
 * InvalidDataException.
 */
using Ravik.Engine;

namespace Ravik.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Round_trip_keeps_samples_to_sixteen_bits_and_clamps_overs()
    {
        // Eight interleaved values over two channels give 4 frames, and 1.7 and -3 must come back
        // as about 1 and -1.
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.123456f, 1.7f, -3f };
        var path = Path.Combine(Path.GetTempPath(), $"ravik-wav-{Guid.NewGuid():N}", "clip.wav");
        try
        {
            WavFile.Write(path, samples, 2, 22050);
            var wav = WavFile.Read(path);
            Assert.Equal(2, wav.Channels);
            Assert.Equal(22050, wav.SampleRate);
            Assert.Equal(4, wav.Frames);
            // 44 header bytes plus two per sample: 44 + 8 * 2 = 60.
            Assert.Equal(44 + samples.Length * 2, new FileInfo(path).Length);
            for (int i = 0; i < samples.Length; i++)
                Assert.InRange(wav.Samples[i], Math.Clamp(samples[i], -1f, 1f) - 1f / 32767, Math.Clamp(samples[i], -1f, 1f) + 1f / 32767);
            var clip = wav.ToClip("clip");
            Assert.Equal(4f / 22050, clip.length, 6);
        }
        finally { Directory.Delete(Path.GetDirectoryName(path)!, true); }
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    [InlineData("RIFF\0\0\0\0WAVEfmt \u0010\0\0\0\u0001\0")]
    [InlineData("RIFX\0\0\0\0WAVE")]
    public void Broken_files_are_reported_as_invalid_data(string content)
    {
        using var stream = new MemoryStream(System.Text.Encoding.Latin1.GetBytes(content));
        Assert.Throws<InvalidDataException>(() => WavFile.Read(stream));
    }
}
