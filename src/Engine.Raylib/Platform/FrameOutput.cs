using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The window's render output: opens the frame, clears it (unless the scene renderer clears it itself), lets
/// the game's renderer draw, serves screenshots and presents. A renderer that throws still gets its frame
/// closed, so the window stays alive.
/// </summary>
internal sealed class FrameOutput : IRenderOutput
{
    readonly IRenderOutput? _inner;
    readonly Raylib_cs.Color _clear;

    internal bool drawnThisFrame;

    internal FrameOutput(IRenderOutput? inner, Color clear)
    {
        _inner = inner;
        _clear = RlConvert.ToRaylib(clear);
        if (inner is SceneRenderer scene) scene.ScreenClearColor = clear;
    }

    public void RenderFrame()
    {
        if (drawnThisFrame) return;
        drawnThisFrame = true;
        MeshCache.SweepIfAsked();
        Raylib.BeginDrawing();
        if (_inner is not SceneRenderer) Raylib.ClearBackground(_clear);
        try { _inner?.RenderFrame(); }
        catch (Exception e) { Log.Exception(e, "render"); }
        finally
        {
            Screenshots.CaptureRequested();
            Raylib.EndDrawing();
            RaylibPlatform.PresentedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        }
    }
}
