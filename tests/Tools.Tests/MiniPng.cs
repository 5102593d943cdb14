/*
 * Turns PNG bytes back into RGBA pixels so that tests can compare them with what was encoded.
 * Decode walks the chunks once, checking CRCs and gathering the IDAT bodies, and only then
 * inflates the joined data, undoes the row filters and widens the rows to four channels. ReadSize
 * takes a shortcut to the fixed header position and checks no CRC. Both go through CheckSignature
 * first, and the format violations they test for end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tools.Tests;

/// <summary>
/// A deliberately separate, minimal PNG reader for checking the encoder: it verifies the
/// signature and every chunk's CRC (computed bit by bit, not with the encoder's table),
/// inflates the image data and undoes all five row filters.
/// </summary>
public sealed class MiniPng
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public int ColourType { get; private init; }
    /// <summary>
    /// Chunk types in file order, one entry per chunk, so image data split over two IDAT chunks
    /// shows up as two entries.
    /// </summary>
    public List<string> Chunks { get; } = [];

    /// <summary>RGBA bytes; opaque images get alpha 255.</summary>
    public byte[] Rgba { get; private set; } = [];

    /// <summary>
    /// The register starts as all ones, takes bits lowest first and is inverted at the end; empty
    /// input gives 0.
    /// </summary>
    public static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // Shifts one bit out to the right and, if it was 1, folds in the bit-reversed
            // polynomial.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>Reads only the header, for checking sizes of committed files cheaply.</summary>
    public static (int width, int height) ReadSize(byte[] file)
    {
        CheckSignature(file);
        // The 8 signature bytes and a 4-byte chunk length come before the type at 12, which puts
        // the width at 16 and the height at 20.
        if (Encoding.ASCII.GetString(file, 12, 4) != "IHDR") throw new InvalidDataException("IHDR must come first");
        return (BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20)));
    }

    public static MiniPng Decode(byte[] file)
    {
        CheckSignature(file);
        int pos = 8;
        int width = 0, height = 0, colourType = -1;
        var idat = new MemoryStream();
        var chunks = new List<string>();
        while (pos < file.Length)
        {
            // The length counts the body alone, not the type before it or the CRC after it.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            var body = file.AsSpan(pos + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The CRC covers type and body but not the length field, hence the start at pos + 4
            // and the 4 extra bytes.
            uint actual = BitwiseCrc(file.AsSpan(pos + 4, length + 4));
            if (stored != actual) throw new InvalidDataException($"Bad CRC in {type}: {stored:X8} != {actual:X8}");
            chunks.Add(type);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    if (body[8] != 8) throw new InvalidDataException("Only 8-bit samples are expected");
                    colourType = body[9];
                    if (body[10] != 0 || body[11] != 0 || body[12] != 0) throw new InvalidDataException("Unexpected compression, filter or interlace method");
                    break;
                case "IDAT":
                    // One zlib stream may be cut at any byte between IDAT chunks, so the bodies
                    // are joined before inflating.
                    idat.Write(body);
                    break;
            }
            // 12 is the length, type and CRC fields at 4 bytes each; a chunk with an empty body
            // still advances by 12.
            pos += 12 + length;
        }
        if (chunks.Count == 0 || chunks[0] != "IHDR" || chunks[^1] != "IEND") throw new InvalidDataException("Chunks out of order");
        int channels = colourType switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"Colour type {colourType}") };

        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] data = raw.ToArray();
        int stride = width * channels;
        // Each row has one filter byte ahead of its pixels: a 3 x 2 RGB image must inflate to (9 +
        // 1) * 2 = 20 bytes.
        if (data.Length != (stride + 1) * height) throw new InvalidDataException($"Inflated {data.Length} bytes, expected {(stride + 1) * height}");

        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = data[y * (stride + 1) + 1 + i];
                // Filters work on restored bytes, so a (left pixel, same channel), b (above) and c
                // (above left) are read from rows, which must be filled top down and left to
                // right. Neighbours outside the image count as 0.
                int a = i >= channels ? rows[y * stride + i - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? rows[(y - 1) * stride + i - channels] : 0;
                int value = filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Filter {filter}"),
                };
                // Filter sums are modulo 256 and the cast keeps the low byte: 250 + 10 is stored
                // as 4.
                rows[y * stride + i] = (byte)value;
            }
        }
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            for (int k = 0; k < 3; k++) rgba[p * 4 + k] = rows[p * channels + k];
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        var png = new MiniPng { Width = width, Height = height, ColourType = colourType, Rgba = rgba };
        png.Chunks.AddRange(chunks);
        return png;
    }

    private static void CheckSignature(byte[] file)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG");
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
