/*
 * Checks the PNG encoder mainly by round trip: Pattern makes RGBA pixels, PngEncoder writes them
 * and MiniPng reads them back for an exact comparison. The remaining tests pin the CRC routine to
 * a known value, the encoder's refusal of bad sizes, and the canvas's conversion to straight
 * alpha.
 */
using ArtBaker.Png;
using ArtBaker.Raster;

namespace Tools.Tests;

public class PngEncoderTests
{
    /// <summary>A picture with smooth gradients, hard edges and varied alpha, so every filter has work to do.</summary>
    private static byte[] Pattern(int w, int h, bool opaque)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Max avoids a division by zero when the picture is one pixel wide.
                px[i] = (byte)(x * 255 / Math.Max(1, w - 1));
                px[i + 1] = (byte)((x * 7 + y * 13) % 256);
                px[i + 2] = (byte)(((x / 3 + y / 2) & 1) == 0 ? 250 : 5);
                px[i + 3] = opaque ? (byte)255 : (byte)((x * 31 + y * 17) % 256);
            }
        return px;
    }

    /// <summary>
    /// Pairs each filter with both alpha modes and three sizes; a 1 x 1 picture has no left or
    /// upper neighbour, so it exercises the filters' edge rules. A new PngFilter value is picked up
    /// by itself.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (PngFilter filter in Enum.GetValues<PngFilter>())
            foreach (bool opaque in new[] { false, true })
                foreach (var (w, h) in new[] { (1, 1), (3, 2), (37, 19) })
                    yield return [filter, opaque, w, h];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Decoding_gives_back_the_exact_pixels(PngFilter filter, bool opaque, int w, int h)
    {
        var pixels = Pattern(w, h, opaque);
        var png = MiniPng.Decode(PngEncoder.Encode(w, h, pixels, filter));

        Assert.Equal((w, h), (png.Width, png.Height));
        // Opaque pixels are expected as RGB (type 2), others as RGBA (type 6).
        Assert.Equal(opaque ? 2 : 6, png.ColourType);
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.Chunks);
        Assert.Equal(pixels, png.Rgba);
    }

    [Fact]
    public void Crc_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    [Fact]
    public void Rejects_a_buffer_that_does_not_match_the_size()
    {
        // One byte short of the 64 that 4 x 4 pixels take.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(4, 4, new byte[4 * 4 * 4 - 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode(0, 4, []));
    }

    [Fact]
    public void Canvas_pixels_come_out_with_straight_alpha()
    {
        // Premultiplied colour must be divided back out, or translucent edges turn dark.
        var canvas = new Canvas(2, 1);
        canvas.Fill(Shapes.Box(-1, -1, 4, 4), Rgba.Hex("#ff8000").WithAlpha(0.5f));
        // Starts at x = 1, so pixel 0 stays plain orange and only pixel 1 gets both colours.
        canvas.Fill(Shapes.Box(1, -1, 4, 4), Rgba.Hex("#0000ff").WithAlpha(0.5f));
        var bytes = canvas.ToRgba8();

        Assert.Equal(new byte[] { 255, 128, 0, 128 }, bytes[..4]);
        // Blue over orange, both at half alpha: 0.75 alpha, colour weighted 2:1 towards blue.
        Assert.Equal(191, bytes[7]);
        // Orange keeps a weight of 0.25 out of 0.75, so red is 255 / 3 = 85, and blue is 255 * 2 /
        // 3 = 170; the ranges allow one step of rounding.
        Assert.InRange(bytes[4], 84, 86);
        Assert.InRange(bytes[6], 169, 171);
    }
}
