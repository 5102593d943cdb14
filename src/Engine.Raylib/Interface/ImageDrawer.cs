using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws an interface image by its type: whole (simple), nine-sliced from the sprite's border, tiled at the
/// sprite's own size, or filled (horizontal, vertical or radial, as the image works it out).
/// Sizes of borders and tiles are sprite pixels times the canvas scale.
/// </summary>
internal sealed class ImageDrawer
{
    const int MaxTiles = 4096;

    readonly List<Vector2> _fan = new(12);

    internal void Draw(Image image, in InterfaceDrawItem item, in UiFrame frame, Raylib_cs.Color color)
    {
        var texture = UiTexture.Of(image.sprite);
        float w = frame.Width, h = frame.Height;
        var sprite = image.sprite;
        var size = SpriteSize(sprite);
        switch (image.type)
        {
            case Image.Type.Sliced when sprite != null && sprite.border != Vector4.Zero && size.X > 0f && size.Y > 0f:
                Sliced(image, sprite, size, item, frame, texture, color);
                return;
            case Image.Type.Tiled when size.X > 0f && size.Y > 0f:
                Tiled(size, item, frame, texture, color);
                return;
            case Image.Type.Filled:
                Filled(image, frame, texture, color);
                return;
            default:
                var r = image.GetDrawingRect(new Rect(0f, 0f, w, h));
                UiQuads.Quad(frame, texture, color, r.xMin, r.yMin, r.xMax, r.yMax, 0f, 0f, 1f, 1f);
                return;
        }
    }

    /// <summary>
    /// The sprite's size in pixels; a sprite made before its file was loaded has no rectangle yet and covers
    /// the whole texture, whose size is known once it is loaded (<see cref="UiTexture.Of(Sprite)"/> loads it).
    /// </summary>
    static Vector2 SpriteSize(Sprite? sprite)
    {
        if (sprite == null) return Vector2.Zero;
        if (sprite.width > 0f && sprite.height > 0f) return new Vector2(sprite.width, sprite.height);
        return new Vector2(sprite.texture.width, sprite.texture.height);
    }

    static void Sliced(Image image, Sprite sprite, Vector2 size, in InterfaceDrawItem item, in UiFrame frame, in UiTexture texture, Raylib_cs.Color color)
    {
        float w = frame.Width, h = frame.Height;
        float sx = MathF.Abs(item.scale.X), sy = MathF.Abs(item.scale.Y);
        var b = sprite.border; // left, bottom, right, top in sprite pixels
        float left = b.X * sx, bottom = b.Y * sy, right = b.Z * sx, top = b.W * sy;
        // A box smaller than its borders shrinks them in proportion, so the corners still meet.
        if (left + right > w && left + right > 0f)
        {
            float k = w / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > h && bottom + top > 0f)
        {
            float k = h / (bottom + top);
            bottom *= k;
            top *= k;
        }
        float sw = size.X, sh = size.Y;
        Span<float> xs = stackalloc float[] { 0f, left, w - right, w };
        Span<float> ss = stackalloc float[] { 0f, b.X / sw, 1f - b.Z / sw, 1f };
        Span<float> ys = stackalloc float[] { 0f, bottom, h - top, h };
        Span<float> ts = stackalloc float[] { 0f, b.Y / sh, 1f - b.W / sh, 1f };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !image.fillCenter) continue;
                UiQuads.Quad(frame, texture, color, xs[col], ys[row], xs[col + 1], ys[row + 1], ss[col], ts[row], ss[col + 1], ts[row + 1]);
            }
    }

    static void Tiled(Vector2 size, in InterfaceDrawItem item, in UiFrame frame, in UiTexture texture, Raylib_cs.Color color)
    {
        float w = frame.Width, h = frame.Height;
        float tw = size.X * MathF.Abs(item.scale.X), th = size.Y * MathF.Abs(item.scale.Y);
        if (tw <= 0f || th <= 0f) return;
        // A huge box of tiny tiles draws larger tiles rather than thousands of squares.
        float count = MathF.Ceiling(w / tw) * MathF.Ceiling(h / th);
        if (count > MaxTiles)
        {
            float k = MathF.Sqrt(count / MaxTiles);
            tw *= k;
            th *= k;
        }
        for (float y = 0f; y < h; y += th)
        {
            float y1 = MathF.Min(y + th, h);
            for (float x = 0f; x < w; x += tw)
            {
                float x1 = MathF.Min(x + tw, w);
                UiQuads.Quad(frame, texture, color, x, y, x1, y1, 0f, 0f, (x1 - x) / tw, (y1 - y) / th);
            }
        }
    }

    void Filled(Image image, in UiFrame frame, in UiTexture texture, Raylib_cs.Color color)
    {
        var area = image.GetDrawingRect(new Rect(0f, 0f, frame.Width, frame.Height));
        if (image.GetLinearFill(area, out var filled, out var uv))
        {
            UiQuads.Quad(frame, texture, color, filled.xMin, filled.yMin, filled.xMax, filled.yMax, uv.xMin, uv.yMin, uv.xMax, uv.yMax);
            return;
        }
        if (image.GetRadialFill(area, _fan))
        {
            UiQuads.Fan(frame, texture, color, _fan, area);
            _fan.Clear();
            return;
        }
        UiQuads.Quad(frame, texture, color, area.xMin, area.yMin, area.xMax, area.yMax, 0f, 0f, 1f, 1f);
    }
}
