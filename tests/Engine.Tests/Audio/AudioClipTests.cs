/*
 * Checks where a clip gets its length, channels, rate, name and path. WriteWav builds small
 * zero-filled WAV files in the temporary folder for the header test; the others feed in broken or
 * absent files, which must give a clip of length zero, or create a clip from a path and a stated
 * length.
 */
namespace Engine.Tests.Audio;

public class AudioClipTests
{
    static void WriteWav(string path, int channels, int rate, int bitsPerSample, float seconds, bool extraChunk)
    {
        int blockAlign = channels * bitsPerSample / 8;
        // Whole frames times bytes per frame: 44100 * 1.25 = 55125 frames, at 4 bytes for 16-bit
        // stereo, gives 220500.
        int dataSize = (int)(rate * seconds) * blockAlign;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8.ToArray());
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36, and the LIST chunk adds 12.
        w.Write(36 + dataSize + (extraChunk ? 12 : 0));
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        if (extraChunk)
        {
            // Placed before the data chunk, so the reader must step over a chunk it has no use
            // for.
            w.Write("LIST"u8.ToArray());
            w.Write(4);
            w.Write("INFO"u8.ToArray());
        }
        w.Write("data"u8.ToArray());
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
    }

    [Theory]
    [InlineData(1, 22050, 16, 0.5f, false)]
    [InlineData(2, 44100, 16, 1.25f, true)]
    [InlineData(1, 8000, 8, 2f, false)]
    public void A_wav_header_gives_length_channels_and_rate(int channels, int rate, int bits, float seconds, bool extraChunk)
    {
        var path = Path.Combine(Path.GetTempPath(), $"candyorbit-clip-{Guid.NewGuid():N}.wav");
        try
        {
            WriteWav(path, channels, rate, bits, seconds, extraChunk);
            var clip = AudioClip.FromWavFile(path, "sounds/test.wav");
            Assert.Equal(seconds, clip.length, 1e-3f);
            Assert.Equal(channels, clip.channels);
            Assert.Equal(rate, clip.frequency);
            Assert.Equal("sounds/test.wav", clip.path);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void An_unreadable_wav_is_logged_and_silent()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataFolderPath, "broken.wav");
        File.WriteAllText(path, "not a sound");
        var clip = AudioClip.FromWavFile(path);
        Assert.Equal(0f, clip.length);
        Assert.Contains(host.Errors, e => e.Contains("broken.wav"));
        // A missing file is treated like a broken one and does not throw.
        Assert.Equal(0f, AudioClip.FromWavFile(Path.Combine(host.DataFolderPath, "missing.wav")).length);
    }

    [Fact]
    public void A_content_clip_is_named_after_its_file()
    {
        var clip = AudioClip.FromFile("sounds/fragment_destroy.wav", 0.3f);
        Assert.Equal("fragment_destroy", clip.name);
        Assert.Equal(0.3f, clip.length);
        Assert.Equal("sounds/fragment_destroy.wav", clip.path);
    }
}
