/*
 * Builds the whole WAV in memory: a fixed 44-byte header, then the clip's samples in their stored
 * order as little-endian 16-bit integers.
 */
using System.Buffers.Binary;
using SoundBaker.Dsp;

namespace SoundBaker;

/// <summary>Writes 16-bit PCM WAV (RIFF) files.</summary>
public static class WavWriter
{
    public static byte[] Encode(Clip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Clip.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Clip.Rate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping comes first because a value beyond full scale would not fit a short.
            // Scaling by 32767 keeps both signs symmetric: 1 gives 32767, -1 gives -32767.
            double v = Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767.0);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)v);
        }
        return bytes;
    }
}
