/*
 * Checks baked sound from score text to WAV bytes: header fields, sample rounding, the level and
 * edges of the non-looping effects, the seam of the music loop, repeatable output and the bar
 * check in Score. Samples decodes what follows a 44-byte header, so the tests that use it depend
 * on the layout that Header_describes_16_bit_pcm pins down.
 */
using System.Buffers.Binary;
using System.Text;
using SoundBaker;
using SoundBaker.Dsp;
using SoundBaker.Music;

namespace Tools.Tests;

public class WavTests
{
    /// <summary>
    /// Two little-endian bytes make one sample; channels are not separated, so stereo data comes
    /// out interleaved.
    /// </summary>
    private static short[] Samples(byte[] wav) =>
        Enumerable.Range(0, (wav.Length - 44) / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();

    [Theory]
    [InlineData(1, 441)]
    [InlineData(2, 1000)]
    public void Header_describes_16_bit_pcm(int channels, int frames)
    {
        var clip = new Clip(channels, frames);
        var wav = WavWriter.Encode(clip);
        var s = wav.AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own 4 bytes and the tag before it: 441 mono frames make a
        // 926-byte file and a size of 918.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second, which is 176400 for stereo.
        Assert.Equal(44100 * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(frames * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
    }

    [Fact]
    public void Samples_are_rounded_and_clamped_to_16_bits()
    {
        var clip = new Clip(1, 4);
        clip.Samples[0] = 1.5f;
        clip.Samples[1] = -2f;
        clip.Samples[2] = 0.5f;
        clip.Samples[3] = -0.25f;
        // Full scale is 32767 in both directions, so -2 clamps to -32767 and not -32768. 0.5 gives
        // 16383.5, rounded to 16384, and -0.25 gives -8191.75, rounded to -8192.
        Assert.Equal(new short[] { 32767, -32767, 16384, -8192 }, Samples(WavWriter.Encode(clip)));
    }

    /// <summary>
    /// Reads the names from the bank, so a new non-looping entry is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Effects() =>
        SoundBank.Entries.Where(e => !e.Loop).Select(e => new object[] { e.Name });

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_audible_unclipped_short_and_starts_and_ends_on_silence(string name)
    {
        var samples = Samples(WavWriter.Encode(SoundBank.Render(SoundBank.Get(name))));

        double rms = Math.Sqrt(samples.Average(v => (double)v * v)) / 32768;
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = samples.Max(v => Math.Abs((int)v));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        // Normalised to -1 dBFS: about 29200, well below full scale.
        Assert.InRange(peak, 28500, 29300);
        // Counts one sample per frame; a stereo clip would measure twice its real length.
        Assert.InRange(samples.Length / 44100.0, 0.03, 4.0);
        // 330 is about 1% of full scale, low enough for the clip to start and stop without a
        // click.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 330);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 330);
    }

    [Fact]
    public void Music_loop_is_stereo_the_right_length_and_joins_without_a_jump()
    {
        var entry = SoundBank.Get("Main");
        var clip = SoundBank.Render(entry);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Seconds, 20, 40);
        Assert.InRange(clip.Peak(), 0.85f, 0.9f);

        for (int c = 0; c < 2; c++)
        {
            // The step from the last frame back to the first must look like any other step.
            double sumSq = 0;
            for (int f = 1; f < clip.Frames; f++)
            {
                // Frames are interleaved left and right, so the same channel one frame earlier
                // lies two samples back.
                double d = clip.Samples[f * 2 + c] - clip.Samples[(f - 1) * 2 + c];
                sumSq += d * d;
            }
            // Root mean square of the steps; there is one step fewer than there are frames.
            double typical = Math.Sqrt(sumSq / (clip.Frames - 1));
            double seam = Math.Abs(clip.Samples[c] - clip.Samples[(clip.Frames - 1) * 2 + c]);
            Assert.True(seam < typical * 6, $"channel {c}: seam step {seam:0.0000} vs typical {typical:0.0000}");
        }
    }

    [Fact]
    public void Baking_twice_gives_the_same_bytes()
    {
        var entry = SoundBank.Get("BoosterLightning");
        // Renders the entry twice from scratch, so unseeded randomness or state left over from the
        // first render would show as a difference.
        Assert.Equal(WavWriter.Encode(SoundBank.Render(entry)), WavWriter.Encode(SoundBank.Render(entry)));
    }

    [Fact]
    public void A_tune_bar_of_the_wrong_length_is_refused()
    {
        // Both bars add up to 4 (2 + 2, then 4); the rest is left out of the count, leaving C4 and
        // E4.
        Assert.Equal(2, Score.Parse("C4/2 r/2 | E4/4 |").Count(n => !n.IsRest));
        // The first bar adds up to only 3, and the message must name that bar, counted from 1.
        var error = Assert.Throws<FormatException>(() => Score.Parse("C4/2 E4/1 | G4/4 |"));
        Assert.Contains("Bar 1", error.Message);
    }
}
