/*
 * Builds a complete PNG file in memory from straight RGBA bytes. Encode checks the size, decides
 * whether alpha can be dropped, and writes the signature followed by the header, pixel data and
 * end chunks, in the order PNG readers expect. The pixel data passes through Filter, which
 * replaces bytes with differences from their neighbours, and then Compress, which packs those
 * differences. No state is kept between calls, so pictures can be encoded in parallel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ArtBaker.Png;

/// <summary>
/// Writes 8-bit PNG images: truecolour with alpha, or plain truecolour when every pixel is opaque
/// (which keeps the big backgrounds smaller).
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <param name="rgba">Straight (not premultiplied) RGBA bytes, row by row from the top.</param>
    public static byte[] Encode(int width, int height, byte[] rgba, PngFilter filter = PngFilter.Adaptive)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Image must have pixels");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size", nameof(rgba));

        // One pixel with alpha below 255, even 254, keeps the alpha channel for the whole picture,
        // since PNG has a single pixel format per image.
        bool opaque = true;
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) { opaque = false; break; }
        int channels = opaque ? 3 : 4;

        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(width, height, rgba, channels, filter)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Filter(int width, int height, byte[] rgba, int channels, PngFilter filter)
    {
        // Each output row is one byte longer than its pixels, to hold the filter number: 2 opaque
        // pixels make a stride of 6 and a row of 7.
        int stride = width * channels;
        var raw = new byte[stride];
        // Starts as zeros, which is what PNG prescribes as the row above the first one.
        var prior = new byte[stride];
        var trial = new byte[stride];
        var best = new byte[stride];
        var filtered = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                for (int c = 0; c < channels; c++)
                    raw[x * channels + c] = rgba[(y * width + x) * 4 + c];

            int chosen;
            if (filter == PngFilter.Adaptive)
            {
                chosen = 0;
                long bestScore = long.MaxValue;
                for (int f = 0; f <= 4; f++)
                {
                    Apply(f, raw, prior, trial, channels);
                    long score = 0;
                    // Residues wrap, so a byte is scored by its distance from zero either way: 255
                    // stands for -1 and costs 1, 128 costs the most.
                    foreach (byte b in trial) score += b < 128 ? b : 256 - b;
                    // The strict comparison keeps the lower filter number on a tie. Swapping the
                    // buffers saves the winner while the next trial overwrites the loser.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        chosen = f;
                        (best, trial) = (trial, best);
                    }
                }
            }
            else
            {
                chosen = (int)filter;
                Apply(chosen, raw, prior, best, channels);
            }
            int row = y * (stride + 1);
            filtered[row] = (byte)chosen;
            Buffer.BlockCopy(best, 0, filtered, row + 1, stride);
            (prior, raw) = (raw, prior);
        }
        return filtered;
    }

    private static void Apply(int filter, byte[] raw, byte[] prior, byte[] dest, int bpp)
    {
        for (int i = 0; i < raw.Length; i++)
        {
            int a = i >= bpp ? raw[i - bpp] : 0;
            int b = prior[i];
            int c = i >= bpp ? prior[i - bpp] : 0;
            int predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            // The cast wraps modulo 256, which the decoder undoes by adding: 3 - 250 = -247 is
            // stored as 9, and 9 + 250 wraps back to 3.
            dest[i] = (byte)(raw[i] - predictor);
        }
    }

    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties must resolve in the order a, b, c, or decoders would rebuild different bytes. With
        // a=10, b=20, c=15, p is 15 and c wins at distance 0.
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The stream must be disposed before the buffer is read, because that flushes the last
        // block and checksum.
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(data);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and the data but not the length.
        uint crc = Crc32.Update(Crc32.Start, typeBytes);
        crc = Crc32.Finish(Crc32.Update(crc, data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
