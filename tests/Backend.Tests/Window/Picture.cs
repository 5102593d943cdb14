/*
 * Loads a screenshot into memory and answers questions about its pixels for the window tests. The
 * constructor fails the test if the file is missing or unreadable, so the probes can rely on a
 * loaded image. The colour assertions go through At and Close, while InkColumns scans a region
 * with At and IsInk to find where light letters begin and end.
 */
namespace Backend.Tests;

/// <summary>A saved screenshot, read back for probing; points are in pixels from the bottom-left (y up), as the engine's screen.</summary>
sealed class Picture
{
    public readonly string Name;
    public readonly int Width, Height;
    readonly Color[] _pixels;

    public Picture(string path)
    {
        Name = Path.GetFileName(path);
        Assert.True(File.Exists(path), $"{path} was not written");
        Assert.True(ImageFile.TryRead(path, out Width, out Height, out _pixels), $"{path} cannot be read");
    }

    public Color At(float x, float y)
    {
        // Points outside the picture read the nearest edge pixel instead of throwing.
        int px = Math.Clamp((int)x, 0, Width - 1), py = Math.Clamp((int)y, 0, Height - 1);
        // Rows are stored from the top, so y is flipped: in a picture 960 high, y 0 reads row 959.
        return _pixels[(Height - 1 - py) * Width + px];
    }

    public Color At(Vector2 p) => At(p.X, p.Y);
    public Color At(Vector3 p) => At(p.X, p.Y);

    /// <summary>
    /// Each channel must differ by less than the tolerance; alpha is not compared.
    /// </summary>
    public static bool Close(Color seen, Color expected, float tolerance = 0.15f) =>
        MathF.Abs(seen.r - expected.r) < tolerance && MathF.Abs(seen.g - expected.g) < tolerance && MathF.Abs(seen.b - expected.b) < tolerance;

    public void AssertColour(string what, Vector2 at, Color expected, float tolerance = 0.15f)
    {
        var seen = At(at);
        Assert.True(Close(seen, expected, tolerance), $"{Name}: {what} at {at} shows as {seen}, expected {expected}");
    }

    public void AssertNotColour(string what, Vector2 at, Color unexpected, float tolerance = 0.15f)
    {
        var seen = At(at);
        Assert.False(Close(seen, unexpected, tolerance), $"{Name}: {what} at {at} shows as {seen}, which it should not");
    }

    /// <summary>The first and last columns in [x0, x1) of the row band [y0, y1) holding a whitish pixel (every channel above <paramref name="level"/>).</summary>
    public (int first, int last) InkColumns(int x0, int x1, int y0, int y1, float level = 0.6f)
    {
        // Both stay -1 when the region holds no ink, which callers must check for.
        int first = -1, last = -1;
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
            {
                var c = At(x, y);
                if (!IsInk(c, level)) continue;
                if (first < 0) first = x;
                last = x;
                // One ink pixel settles the column, so the rest of it is skipped.
                break;
            }
        return (first, last);
    }

    public static bool IsInk(Color c, float level = 0.6f) => c.r > level && c.g > level && c.b > level;

    public int DistinctColours() => _pixels.Select(c => c.ToHex()).Distinct().Count();
}
