using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The reference for the rendered level benchmark: the frame the scene renderer last wrote down
/// (<see cref="DrawRecorder"/>) drawn again and again with nothing but raylib calls — the same meshes, shaders,
/// textures, colours, uniforms and placements, into the same targets, in the same order — in the game's own
/// open window. No engine frame, no scene walk, no sorting, no interface.
/// </summary>
public static class BareReplay
{
    /// <summary>Mean milliseconds of the last run's frames spent sending the draws, before presenting.</summary>
    public static double LastSendMs { get; private set; }

    /// <summary>
    /// Draws the recording <paramref name="frames"/> times, presenting each, and returns the wall time of each
    /// frame in milliseconds (present to present, as the game's frames are timed). Call it between frames,
    /// from a frame callback: the window must be open and no drawing begun.
    /// </summary>
    public static unsafe double[] Run(int frames)
    {
        var times = new double[frames];
        if (!DrawRecorder.HasRecording || !RaylibPlatform.IsWindowOpen) return times;
        var steps = DrawRecorder.Recorded;
        var material = Raylib.LoadMaterialDefault();
        try
        {
            // A first frame untimed, so the clock starts at a present as the game's does.
            DrawFrame(steps, material);
            long last = Stopwatch.GetTimestamp();
            double send = 0;
            for (int frame = 0; frame < frames; frame++)
            {
                send += DrawFrame(steps, material);
                long now = Stopwatch.GetTimestamp();
                times[frame] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
            }
            LastSendMs = frames > 0 ? send / frames : 0;
        }
        finally
        {
            // UnloadMaterial skips raylib's own default shader and texture; the scene's stay loaded.
            material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            for (int i = 0; i < 4; i++) material.Maps[i].Texture = TextureCache.White;
            Raylib.UnloadMaterial(material);
        }
        return times;
    }

    /// <summary>One frame of the recording; returns the milliseconds spent before presenting it.</summary>
    static unsafe double DrawFrame(IReadOnlyList<DrawRecorder.Step> steps, Raylib_cs.Material material)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        var maps = material.Maps;
        Matrix4x4Pair saved = default;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            switch (s.kind)
            {
                case DrawRecorder.Kind.Target:
                    if (s.flag) Raylib.BeginTextureMode(s.target);
                    break;
                case DrawRecorder.Kind.EndTarget:
                    if (s.flag) Raylib.EndTextureMode();
                    break;
                case DrawRecorder.Kind.Clear:
                    if (s.flag) CameraFilterPass.ClearDepth();
                    else Raylib.ClearBackground(s.color);
                    break;
                case DrawRecorder.Kind.Pass:
                    Rlgl.DrawRenderBatchActive();
                    saved = new Matrix4x4Pair(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
                    Rlgl.SetMatrixProjection(s.matrix);
                    Rlgl.SetMatrixModelView(s.view);
                    Rlgl.EnableDepthTest();
                    Rlgl.SetCullFace(s.value);
                    break;
                case DrawRecorder.Kind.Uniform:
                    Raylib.SetShaderValue(s.shader, s.value, s.uniform, s.uniformType);
                    break;
                case DrawRecorder.Kind.Draw:
                    material.Shader = s.shader;
                    maps[0].Color = s.color;
                    maps[0].Texture.Id = s.texture0;
                    maps[1].Texture.Id = s.texture1;
                    maps[2].Texture.Id = s.texture2;
                    maps[3].Texture.Id = s.texture3;
                    if (s.flag) Rlgl.DisableBackfaceCulling();
                    Raylib.DrawMesh(s.mesh, material, s.matrix);
                    if (s.flag) Rlgl.EnableBackfaceCulling();
                    break;
                case DrawRecorder.Kind.DepthMaskOff:
                    Rlgl.DisableDepthMask();
                    break;
                case DrawRecorder.Kind.EndPass:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableDepthMask();
                    Rlgl.SetCullFace(1);
                    Rlgl.DisableDepthTest();
                    Rlgl.SetMatrixProjection(saved.projection);
                    Rlgl.SetMatrixModelView(saved.modelView);
                    break;
            }
        }
        double sent = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return sent;
    }

    readonly record struct Matrix4x4Pair(System.Numerics.Matrix4x4 projection, System.Numerics.Matrix4x4 modelView);
}
