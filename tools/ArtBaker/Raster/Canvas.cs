/*
 * Stores the pixels that shapes and paints are rendered into, and composites, blurs, outlines and
 * shrinks finished pictures. Fill and Erase turn a shape's signed distance into per-pixel
 * coverage, and DrawAt layers one canvas over another. ShadowOf, OutlineOf and Downsample leave
 * their source alone and return a new canvas. Colour stays multiplied by alpha throughout, and
 * only Get and ToRgba8 divide it back out.
 */
using System.Numerics;

namespace ArtBaker.Raster;

/// <summary>
/// An RGBA picture held as premultiplied floats. Shapes are given in drawing units;
/// <see cref="Scale"/> pixels make one unit, so a picture drawn for 128 units can be
/// rendered at 128 or 512 pixels from the same code.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// Four floats per pixel, row by row from the top: red, green, blue, alpha, starting at (y *
    /// Width + x) * 4. Colours already include alpha, so code writing here must multiply it in.
    /// </summary>
    private readonly float[] px;

    public Canvas(int width, int height, float scale = 1)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Scale = scale;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public float Scale { get; }

    /// <summary>Drawing-unit size of the picture.</summary>
    public Bounds Area => new(0, 0, Width / Scale, Height / Scale);

    public Canvas Blank() => new(Width, Height, Scale);

    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        // Fully transparent pixels have no colour to recover, and dividing by their alpha would
        // give NaN.
        return a <= 0 ? Rgba.Transparent : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    public float AlphaAt(int x, int y) => px[(y * Width + x) * 4 + 3];

    /// <summary>Paints a shape over what is there, anti-aliased over <paramref name="softPx"/> pixels at its edge.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1, float softPx = 1)
    {
        // The soft edge reaches outside the shape, so the box grows by its width plus one pixel,
        // converted to drawing units; otherwise the fade would be cut off.
        var b = shape.Bounds.Grow(softPx / Scale + 1 / Scale);
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX * Scale));
        int y0 = Math.Max(0, (int)MathF.Floor(b.MinY * Scale));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX * Scale));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY * Scale));
        // Nothing to paint when the shape lies off the canvas or its box is inverted.
        if (x1 < x0 || y1 < y0) return;
        float soft = Math.Max(0.01f, softPx);
        var solid = paint as SolidPaint;

        void Row(int y)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Samples at the pixel's centre, in drawing units. Multiplying the distance by
                // Scale turns it back into pixels, so edges are equally sharp at any scale.
                var p = new Vector2((x + 0.5f) / Scale, (y + 0.5f) / Scale);
                float d = shape.Distance(p) * Scale;
                // With soft at 1, a centre half a pixel inside gets full cover, one on the edge
                // 0.5, and one half a pixel outside none.
                float cover = soft <= 1.01f
                    ? Math.Clamp(0.5f - d / soft, 0, 1)
                    : SmoothCover(d, soft);
                if (cover <= 0) continue;
                Rgba c = solid?.Colour ?? paint.At(p);
                float a = c.A * cover * opacity;
                if (a <= 0) continue;
                int i = (y * Width + x) * 4;
                // Paint goes over what is there: alpha 0.5 over an opaque pixel gives 0.5 + 1 *
                // 0.5 = 1, so it stays opaque.
                float keep = 1 - a;
                px[i] = c.R * a + px[i] * keep;
                px[i + 1] = c.G * a + px[i + 1] * keep;
                px[i + 2] = c.B * a + px[i + 2] * keep;
                px[i + 3] = a + px[i + 3] * keep;
            }
        }

        // Each row writes only its own pixels, so rows may run in any order. Above 60000 pixels
        // they run on several threads, so a shape's Distance and a paint's At, including a
        // FuncPaint delegate, must not alter shared state. The cast to long comes before the
        // multiplication to avoid int overflow.
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > 60000)
            Parallel.For(y0, y1 + 1, Row);
        else
            for (int y = y0; y <= y1; y++) Row(y);
    }

    /// <summary>Cuts a shape out of what is there (a bite, a hole), anti-aliased like a fill.</summary>
    public void Erase(Shape shape, float softPx = 1)
    {
        var b = shape.Bounds.Grow(softPx / Scale + 1 / Scale);
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX * Scale));
        int y0 = Math.Max(0, (int)MathF.Floor(b.MinY * Scale));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(b.MaxX * Scale));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(b.MaxY * Scale));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = shape.Distance(new Vector2((x + 0.5f) / Scale, (y + 0.5f) / Scale)) * Scale;
                float cover = Math.Clamp(0.5f - d / Math.Max(0.01f, softPx), 0, 1);
                if (cover <= 0) continue;
                int i = (y * Width + x) * 4;
                float keep = 1 - cover;
                // Scaling all four channels together keeps the colour premultiplied, so what
                // remains fades without changing hue.
                for (int k = 0; k < 4; k++) px[i + k] *= keep;
            }
    }

    private static float SmoothCover(float d, float soft)
    {
        float t = Math.Clamp(0.5f - d / soft, 0, 1);
        // Flattens both ends of the ramp so wide soft edges show no crease: t = 0.25 gives about
        // 0.16, and 0.5 stays 0.5.
        return t * t * (3 - 2 * t);
    }

    /// <summary>Composites another picture of the same size over this one.</summary>
    public void Draw(Canvas layer, float opacity = 1) => DrawAt(layer, 0, 0, opacity);

    /// <summary>Composites another picture with its top-left corner at pixel (ox, oy).</summary>
    public void DrawAt(Canvas layer, int ox, int oy, float opacity = 1)
    {
        for (int y = 0; y < layer.Height; y++)
        {
            int ty = y + oy;
            // Rows and columns outside this canvas are skipped, so offsets may be negative.
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < layer.Width; x++)
            {
                int tx = x + ox;
                if (tx < 0 || tx >= Width) continue;
                int s = (y * layer.Width + x) * 4;
                float a = layer.px[s + 3] * opacity;
                if (a <= 0) continue;
                int i = (ty * Width + tx) * 4;
                float keep = 1 - a;
                // The layer's colour already contains its alpha, so only opacity is applied here.
                px[i] = layer.px[s] * opacity + px[i] * keep;
                px[i + 1] = layer.px[s + 1] * opacity + px[i + 1] * keep;
                px[i + 2] = layer.px[s + 2] * opacity + px[i + 2] * keep;
                px[i + 3] = a + px[i + 3] * keep;
            }
        }
    }

    /// <summary>A soft shadow of this picture's silhouette: alpha blurred, moved and tinted.</summary>
    public Canvas ShadowOf(float blurPx, float dxPx, float dyPx, Rgba colour)
    {
        var alpha = new float[Width * Height];
        int ox = (int)MathF.Round(dxPx), oy = (int)MathF.Round(dyPx);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Looks back to the source pixel that lands here. The canvas does not grow, so the
                // art needs a margin for its shadow to show.
                int sx = x - ox, sy = y - oy;
                if (sx >= 0 && sy >= 0 && sx < Width && sy < Height) alpha[y * Width + x] = px[(sy * Width + sx) * 4 + 3];
            }
        // The radius is at least 1, so a blur of 0 still softens slightly. Halves round to even: a
        // blur of 5 gives 2.
        int r = Math.Max(1, (int)MathF.Round(blurPx / 2));
        // Three box passes come close to a Gaussian.
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(alpha, Width, Height, r, horizontal: true);
            BoxBlur(alpha, Width, Height, r, horizontal: false);
        }
        var shadow = Blank();
        for (int i = 0; i < alpha.Length; i++)
        {
            float a = alpha[i] * colour.A;
            shadow.px[i * 4] = colour.R * a;
            shadow.px[i * 4 + 1] = colour.G * a;
            shadow.px[i * 4 + 2] = colour.B * a;
            shadow.px[i * 4 + 3] = a;
        }
        return shadow;
    }

    /// <summary>The silhouette grown by a number of pixels, filled with one colour: an outline for a sticker look.</summary>
    public Canvas OutlineOf(float widthPx, Rgba colour)
    {
        int r = (int)MathF.Ceiling(widthPx);
        var outline = Blank();
        // Precomputes a disc of neighbours with a soft rim. For a width of 2, a neighbour at
        // distance 1 weighs 1, at distance 2 it weighs 0.5, and at distance 3 nothing.
        var offsets = new List<(int dx, int dy, float w)>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                float dist = MathF.Sqrt(dx * dx + dy * dy);
                float w = Math.Clamp(widthPx + 0.5f - dist, 0, 1);
                if (w > 0) offsets.Add((dx, dy, w));
            }
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                float m = 0;
                foreach (var (dx, dy, w) in offsets)
                {
                    int sx = x + dx, sy = y + dy;
                    if (sx < 0 || sy < 0 || sx >= Width || sy >= Height) continue;
                    // Takes the strongest neighbour rather than a sum, so overlapping neighbours
                    // don't thicken the edge. Full cover can't be beaten, hence the early exit.
                    m = Math.Max(m, px[(sy * Width + sx) * 4 + 3] * w);
                    if (m >= 1) break;
                }
                float a = m * colour.A;
                int i = (y * Width + x) * 4;
                outline.px[i] = colour.R * a;
                outline.px[i + 1] = colour.G * a;
                outline.px[i + 2] = colour.B * a;
                outline.px[i + 3] = a;
            }
        });
        return outline;
    }

    private static void BoxBlur(float[] a, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w;
        int len = horizontal ? w : h;
        Parallel.For(0, lines, line =>
        {
            // Works from a copy, since the results overwrite the line while its old values are
            // still needed.
            var src = new float[len];
            for (int k = 0; k < len; k++) src[k] = a[horizontal ? line * w + k : k * w + line];
            float sum = 0;
            int n = 2 * r + 1;
            for (int k = -r; k <= r; k++) sum += k >= 0 && k < len ? src[k] : 0;
            for (int k = 0; k < len; k++)
            {
                a[horizontal ? line * w + k : k * w + line] = sum / n;
                // Slides the window instead of summing it afresh, so cost doesn't depend on the
                // radius. With r = 1, after writing k it adds k + 2 and drops k - 1. Positions
                // past the ends count as zero while the divisor stays 2r + 1, so values fade
                // towards the border.
                int add = k + r + 1, drop = k - r;
                if (add < len) sum += src[add];
                if (drop >= 0) sum -= src[drop];
            }
        });
    }

    /// <summary>Averages blocks of pixels: pictures drawn larger come out extra smooth.</summary>
    public Canvas Downsample(int factor)
    {
        // Integer division drops leftover edge pixels: 130 wide at factor 4 gives 32. Dividing
        // Scale as well keeps the size in drawing units.
        var small = new Canvas(Width / factor, Height / factor, Scale / factor);
        float n = factor * factor;
        for (int y = 0; y < small.Height; y++)
            for (int x = 0; x < small.Width; x++)
                for (int c = 0; c < 4; c++)
                {
                    // Averaging premultiplied values stops transparent pixels from darkening the
                    // colour at edges.
                    float sum = 0;
                    for (int j = 0; j < factor; j++)
                        for (int i = 0; i < factor; i++)
                            sum += px[((y * factor + j) * Width + x * factor + i) * 4 + c];
                    small.px[(y * small.Width + x) * 4 + c] = sum / n;
                }
        return small;
    }

    /// <summary>Straight-alpha 8-bit RGBA, the layout the PNG encoder takes.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Math.Clamp(px[i * 4 + 3], 0, 1);
            byte ab = (byte)MathF.Round(a * 255);
            bytes[i * 4 + 3] = ab;
            // Pixels whose alpha rounds to 0 stay all zero, which also avoids dividing by zero
            // below.
            if (ab == 0) continue;
            for (int c = 0; c < 3; c++)
                bytes[i * 4 + c] = (byte)MathF.Round(Math.Clamp(px[i * 4 + c] / a, 0, 1) * 255);
        }
        return bytes;
    }
}
