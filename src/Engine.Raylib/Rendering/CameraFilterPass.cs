using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws a camera's queue with its full-screen filters (fog, lightning, snow): the scene goes into an
/// off-screen picture, each filter draws that picture through its shader into the next, and the last one
/// draws onto the screen. Without filters the queue draws straight to the screen (keeping MSAA).
/// The off-screen pictures hold premultiplied colour, so see-through parts (the ice, an uncleared
/// background) come out on the screen as they would have without the filter.
/// </summary>
public static class CameraFilterPass
{
    // OpenGL blend factors and equation.
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    /// <param name="background">What the off-screen picture starts as; clear lets what is already on the screen show through.</param>
    public static void Draw(DrawQueue queue, IReadOnlyList<Material>? filters, Color background)
    {
        if (filters == null || filters.Count == 0)
        {
            queue.Draw();
            return;
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var source = RenderTargets.Get(0, width, height);
        Raylib.BeginTextureMode(source);
        var bg = background;
        Raylib.ClearBackground(RlConvert.ToRaylib(new Color(bg.r * bg.a, bg.g * bg.a, bg.b * bg.a, bg.a)));
        // Colour blends as usual, coverage adds up: the picture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        try { queue.Draw(); }
        finally
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        int next = 1;
        for (int i = 0; i < filters.Count; i++)
        {
            bool last = i == filters.Count - 1;
            var target = last ? default : RenderTargets.Get(next, width, height);
            if (!last)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            }
            var program = MaterialBinder.BindScreenPass(filters[i], new Vector2(width, height));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.BeginShaderMode(program.Shader);
            // Render textures are stored bottom row first; a negative height draws them upright.
            Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            Raylib.EndBlendMode();
            if (!last)
            {
                Raylib.EndTextureMode();
                source = target;
                next = 1 - next;
            }
        }
    }
}
