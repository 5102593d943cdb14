using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws a camera's queue into its target (the screen or a texture), cleared as the camera asks, with its
/// full-screen filters (fog, lightning, snow): the scene goes into an off-screen picture, each filter draws
/// that picture through its shader into the next, and the last one draws onto the target. Without filters
/// the queue draws straight to the target (keeping the screen's MSAA).
/// The off-screen pictures hold premultiplied colour, so see-through parts (the ice, an uncleared
/// background) come out on the target as they would have without the filter.
/// </summary>
public static class CameraFilterPass
{
    // OpenGL blend factors and equation.
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    /// <summary>Draws onto the screen, which was cleared already.</summary>
    /// <param name="background">What the off-screen picture starts as; clear lets what is already on the screen show through.</param>
    public static void Draw(DrawQueue queue, IReadOnlyList<Material>? filters, Color background)
    {
        var clear = background.a > 0f ? CameraClearFlags.SolidColor : CameraClearFlags.Nothing;
        var bg = background;
        DrawScreenOrTexture(queue, filters, clear, bg, null, leaveClearToCaller: true);
    }

    /// <summary>Draws one camera: clears as <paramref name="clear"/> says, then the scene and the filters.</summary>
    internal static void Draw(DrawQueue queue, IReadOnlyList<Material>? filters, CameraClearFlags clear, Color background, RenderTexture2D? target) =>
        DrawScreenOrTexture(queue, filters, clear, background, target, leaveClearToCaller: false);

    static void DrawScreenOrTexture(DrawQueue queue, IReadOnlyList<Material>? filters, CameraClearFlags clear, Color background,
        RenderTexture2D? target, bool leaveClearToCaller)
    {
        bool toTexture = target.HasValue;
        int width = toTexture ? target!.Value.Texture.Width : Raylib.GetScreenWidth();
        int height = toTexture ? target!.Value.Texture.Height : Raylib.GetScreenHeight();

        if (filters == null || filters.Count == 0)
        {
            if (toTexture) Raylib.BeginTextureMode(target!.Value);
            DrawRecorder.Target(target);
            if (!leaveClearToCaller) Clear(clear, background);
            queue.FlipVertical = toTexture;
            try { queue.Draw(); }
            finally
            {
                queue.FlipVertical = false;
                if (toTexture) Raylib.EndTextureMode();
                DrawRecorder.EndTarget(toTexture);
            }
            return;
        }

        var source = RenderTargets.Get(0, width, height);
        Raylib.BeginTextureMode(source);
        // The benchmark's replay draws the filtered scene into the off-screen picture alone: the filters are no meshes.
        DrawRecorder.Target(source);
        bool solid = clear is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;
        var bg = solid ? background : Color.clear;
        var sourceClear = RlConvert.ToRaylib(new Color(bg.r * bg.a, bg.g * bg.a, bg.b * bg.a, bg.a));
        Raylib.ClearBackground(sourceClear);
        DrawRecorder.Clear(sourceClear, depthOnly: false);
        // Colour blends as usual, coverage adds up: the picture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        queue.FlipVertical = false;
        try { queue.Draw(); }
        finally
        {
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            DrawRecorder.EndTarget(true);
        }

        int next = 1;
        for (int i = 0; i < filters.Count; i++)
        {
            bool last = i == filters.Count - 1;
            var into = last ? default : RenderTargets.Get(next, width, height);
            if (!last)
            {
                Raylib.BeginTextureMode(into);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            }
            else if (toTexture)
            {
                Raylib.BeginTextureMode(target!.Value);
                if (solid) Raylib.ClearBackground(RlConvert.ToRaylib(background));
            }
            var program = MaterialBinder.BindScreenPass(filters[i], new Vector2(width, height));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.BeginShaderMode(program.Shader);
            // Render textures are stored bottom row first; a negative height draws them upright. The last
            // step into a camera's texture draws it the other way, so that texture has its top row first.
            bool upright = !(last && toTexture);
            Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, upright ? -height : height), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            Raylib.EndBlendMode();
            if (!last)
            {
                Raylib.EndTextureMode();
                source = into;
                next = 1 - next;
            }
            else if (toTexture) Raylib.EndTextureMode();
        }
    }

    internal static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Clears the current target as a camera asks: colour and depth, depth only, or nothing.</summary>
    internal static void Clear(CameraClearFlags clear, Color background)
    {
        switch (clear)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                var colour = RlConvert.ToRaylib(background);
                Raylib.ClearBackground(colour);
                DrawRecorder.Clear(colour, depthOnly: false);
                break;
            case CameraClearFlags.Depth:
                ClearDepth();
                DrawRecorder.Clear(default, depthOnly: true);
                break;
        }
    }
}
