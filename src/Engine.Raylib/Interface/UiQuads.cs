using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The picture an element draws from and how its own 0…1 coordinates (y up) map into that texture, which
/// raylib addresses from the top row down: a sprite's rectangle, or the whole texture.
/// </summary>
internal readonly struct UiTexture
{
    internal readonly uint id;
    readonly float _u0, _v0, _du, _dv;

    internal UiTexture(uint id, float u0, float v0, float du, float dv)
    {
        this.id = id;
        _u0 = u0;
        _v0 = v0;
        _du = du;
        _dv = dv;
    }

    internal static UiTexture White => new(Rlgl.GetTextureIdDefault(), 0f, 0f, 1f, 1f);

    /// <summary>A sprite's rectangle (pixels from the texture's top-left); the whole texture when it has none.</summary>
    internal static UiTexture Of(Sprite? sprite)
    {
        if (sprite == null) return White;
        var gpu = TextureCache.Get(sprite.texture);
        float w = MathF.Max(1, gpu.Width), h = MathF.Max(1, gpu.Height);
        var r = sprite.rect;
        if (r.Z <= 0f || r.W <= 0f) return new UiTexture(gpu.Id, 0f, 0f, 1f, 1f);
        return new UiTexture(gpu.Id, r.X / w, r.Y / h, r.Z / w, r.W / h);
    }

    internal static UiTexture Of(Texture? texture)
    {
        if (texture == null) return White;
        return new UiTexture(TextureCache.Get(texture).Id, 0f, 0f, 1f, 1f);
    }

    /// <summary>Texture coordinates of an element point (s right, t up, 0…1 over the picture).</summary>
    internal Vector2 At(float s, float t) => new(_u0 + s * _du, _v0 + (1f - t) * _dv);
}

/// <summary>Writes interface geometry into raylib's batch: textured squares and fans, already placed by a <see cref="UiFrame"/>.</summary>
internal static class UiQuads
{
    /// <summary>
    /// The part of the element from (x0, y0) to (x1, y1) in its pixels showing the picture from (s0, t0) to
    /// (s1, t1) in its 0…1 coordinates.
    /// </summary>
    internal static void Quad(in UiFrame frame, in UiTexture texture, Raylib_cs.Color color,
        float x0, float y0, float x1, float y1, float s0, float t0, float s1, float t1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(frame, texture, x0, y1, s0, t1);
        Vertex(frame, texture, x0, y0, s0, t0);
        Vertex(frame, texture, x1, y0, s1, t0);
        Vertex(frame, texture, x1, y1, s1, t1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A fan of triangles from <paramref name="points"/>[0] (element pixels); each point shows the picture
    /// where it lies in <paramref name="area"/>, the part of the element the picture covers.
    /// </summary>
    internal static void Fan(in UiFrame frame, in UiTexture texture, Raylib_cs.Color color, List<Vector2> points, Rect area)
    {
        if (points.Count < 3) return;
        float w = MathF.Max(area.width, 1e-6f), h = MathF.Max(area.height, 1e-6f);
        float ox = area.x, oy = area.y;
        Rlgl.CheckRenderBatchLimit((points.Count - 2) * 4);
        Rlgl.SetTexture(texture.id);
        // Each triangle goes in as a square with its last corner twice: a change of drawing mode would
        // start a new batch entry without the texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = points[0];
        for (int i = 1; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            Vertex(frame, texture, c.X, c.Y, (c.X - ox) / w, (c.Y - oy) / h);
            Vertex(frame, texture, a.X, a.Y, (a.X - ox) / w, (a.Y - oy) / h);
            Vertex(frame, texture, b.X, b.Y, (b.X - ox) / w, (b.Y - oy) / h);
            Vertex(frame, texture, b.X, b.Y, (b.X - ox) / w, (b.Y - oy) / h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A plain box in screen pixels with y up (the caret).</summary>
    internal static void Box(Rect r, float screenHeight, Raylib_cs.Color color)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        Raylib.DrawRectangleRec(new Rectangle(r.x, screenHeight - r.yMax, r.width, r.height), color);
    }

    static void Vertex(in UiFrame frame, in UiTexture texture, float x, float y, float s, float t)
    {
        var uv = texture.At(s, t);
        var p = frame.ToScreen(x, y);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
