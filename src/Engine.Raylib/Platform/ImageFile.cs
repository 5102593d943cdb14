/*
 * Converts between picture files and Color arrays through raylib images in CPU memory, with pixel
 * (x, y) at index y * width + x both ways.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Reads a picture file (PNG) into engine colours, row 0 at the top. Needs no window.</summary>
public static class ImageFile
{
    public static unsafe bool TryRead(string path, out int width, out int height, out Color[] pixels)
    {
        // Set before the early returns, so a missing or unreadable file gives 0 × 0 and an empty
        // array.
        width = height = 0;
        pixels = Array.Empty<Color>();
        if (!File.Exists(path)) return false;
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return false;
        try
        {
            // Forces four bytes per pixel, which the i * 4 reads rely on: pixel 2 is bytes 8 to
            // 11.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            height = image.Height;
            pixels = new Color[width * height];
            var bytes = (byte*)image.Data;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = Color.FromBytes(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
            return true;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Writes engine colours (row 0 at the top) as a PNG file. Needs no window.</summary>
    public static unsafe bool Write(string path, int width, int height, Color[] pixels)
    {
        // A longer array passes; only its first width * height entries are written.
        if (width <= 0 || height <= 0 || pixels.Length < width * height) return false;
        var bytes = new byte[width * height * 4];
        RlConvert.ToRgbaBytes(pixels.AsSpan(0, width * height), bytes);
        fixed (byte* data = bytes)
        {
            // Borrows the pinned array, so it must not reach UnloadImage, which would free memory
            // raylib never allocated.
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }
}
