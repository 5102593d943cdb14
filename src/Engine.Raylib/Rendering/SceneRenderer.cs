using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The window's drawing of the engine's world, each frame: every enabled camera in order of depth draws
/// what its culling mask lets through, with the camera's own matrices, clearing as it asks, into the
/// screen or its target texture, through its camera filters; then the interface goes on top.
/// Steady frames reuse every list, mesh and texture, so drawing allocates nothing.
/// </summary>
public sealed class SceneRenderer : IRenderOutput
{
    readonly DrawQueue _queue = new();
    readonly DynamicMeshPool _pool = new();
    readonly SceneCollector _collector = new();
    readonly InterfaceRenderer _interface = new();
    readonly List<Camera> _cameras = new(4);
    readonly List<Material> _filters = new(4);

    /// <summary>The light the 3D scene is lit by.</summary>
    public SceneLight Light
    {
        get => _queue.Light;
        set => _queue.Light = value;
    }

    /// <summary>Draw the interface over the cameras (on unless a tool only wants the 3D view).</summary>
    public bool DrawInterface { get; set; } = true;

    /// <summary>
    /// The colour the screen starts as when no camera clears it first; null leaves the screen as it is
    /// (a tool that clears it itself).
    /// </summary>
    public Color? ScreenClearColor { get; set; }

    /// <summary>Cameras drawn in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Items the last camera put in its draw queue.</summary>
    public int LastQueueCount { get; private set; }

    internal MeshTextCache MeshTexts => _collector.Texts;

    /// <summary>Triangles and draw calls of the scene's meshes, lines, particles and texts in the last frame (not the interface).</summary>
    public int TrianglesLastFrame { get; private set; }
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Stopwatch timestamps of the last frame: drawing began, the cameras were done, the interface was done.</summary>
    public long RenderStartedAt { get; private set; }
    public long CamerasDoneAt { get; private set; }
    public long InterfaceDoneAt { get; private set; }

    public void RenderFrame()
    {
        RenderStartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawRecorder.BeginFrame();
        RenderTargets.NextFrame();
        _collector.Texts.NextFrame();
        SortCameras();
        ClearScreenUnlessACameraWill();
        CamerasDrawn = 0;
        foreach (var camera in _cameras)
        {
            DrawCamera(camera);
            CamerasDrawn++;
        }
        _cameras.Clear();
        DrawRecorder.EndFrame();
        TrianglesLastFrame = DrawQueue.TrianglesSent;
        DrawCallsLastFrame = DrawQueue.DrawCallsSent;
        DrawQueue.ResetStats();
        CamerasDoneAt = System.Diagnostics.Stopwatch.GetTimestamp();
        if (DrawInterface) _interface.Draw();
        InterfaceDoneAt = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>Enabled cameras, lowest depth first (equal depths keep the order they were enabled in).</summary>
    void SortCameras()
    {
        _cameras.Clear();
        foreach (var c in RenderRegistry.Cameras.AsSpan())
        {
            if (!c.IsAlive || !c.isActiveAndEnabled) continue;
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].depth > c.depth) at--;
            _cameras.Insert(at, c);
        }
    }

    /// <summary>The first camera drawing to the screen clears it anyway when it clears to a colour; one clear is enough.</summary>
    void ClearScreenUnlessACameraWill()
    {
        if (ScreenClearColor is not { } colour) return;
        foreach (var c in _cameras)
        {
            if (c.targetTexture != null) continue;
            if (c.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) return;
            break;
        }
        var clear = RlConvert.ToRaylib(colour);
        Raylib.ClearBackground(clear);
        DrawRecorder.Clear(clear, depthOnly: false);
    }

    void DrawCamera(Camera camera)
    {
        _queue.Clear();
        CameraMatrices.Of(camera, out var view, out var projection);
        _queue.SetCamera(view, projection);
        _pool.BeginPass();
        _collector.Collect(camera, _queue, _pool);
        LastQueueCount = _queue.Count;

        _filters.Clear();
        foreach (var f in camera.Filters)
        {
            if (!f.IsAlive || !f.isActiveAndEnabled) continue;
            var m = f.activeMaterial;
            if (m != null) _filters.Add(m);
        }

        RenderTexture2D? target = null;
        var texture = camera.targetTexture;
        if (texture != null && TextureCache.TryGetRenderTarget(texture, out var rt)) target = rt;
        CameraFilterPass.Draw(_queue, _filters, camera.clearFlags, camera.backgroundColor, target);
    }
}
