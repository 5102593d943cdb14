using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The reference for the rendered benchmark: the least a raylib program does to draw the same meshes with
/// the same lit shader — one material per colour, uniforms set once, then per frame clear, set the
/// camera, and DrawMesh each mesh under a turning root. No engine frame, no queue, no sorting.
/// </summary>
public static class BareDrawBenchmark
{
    /// <summary>One mesh to draw: its colour and its placement under the turning root.</summary>
    public readonly record struct Item(Mesh Mesh, Color Color, Matrix4x4 Local);

    /// <summary>What the frames cost, in milliseconds of wall time from one frame to the next.</summary>
    public readonly record struct Result(int Frames, double MeanMs, double P95Ms);

    /// <summary>
    /// Opens its own window (the game's must be closed), draws <paramref name="warmupFrames"/> frames that are
    /// not counted and then <paramref name="frames"/> that are, as fast as it can, and closes the window.
    /// Null when no window can be opened.
    /// </summary>
    public static unsafe Result? Run(IReadOnlyList<Item> items, Matrix4x4 view, Matrix4x4 projection, Vector3 spinAxis,
        float degreesPerSecond, int width, int height, bool msaa, int warmupFrames, int frames)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error(problem);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        using (DisplayCheck.HoldX11Display()) Raylib.InitWindow(width, height, "Candy Orbit — bare draw");
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetTargetFPS(0);

        var lit = ShaderLibrary.Get("Lit");
        var light = SceneLight.Default;
        Matrix4x4.Invert(view, out var placement);
        SetVec3(lit.Shader, "lightDir", Vector3.Normalize(light.direction));
        SetVec4(lit.Shader, "lightColor", light.color);
        SetVec4(lit.Shader, "ambientColor", light.ambient);
        SetVec3(lit.Shader, "viewPos", placement.Translation);
        SetVec4(lit.Shader, "rimColor", new Color(1f, 1f, 1f, 0.3f));
        Raylib.SetShaderValue(lit.Shader, Raylib.GetShaderLocation(lit.Shader, "rimPower"), 3f, ShaderUniformDataType.Float);

        var materials = new Dictionary<Color, Raylib_cs.Material>();
        var gpu = new Raylib_cs.Mesh[items.Count];
        var mats = new Raylib_cs.Material[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            MeshCache.TryGet(items[i].Mesh, out gpu[i]);
            if (!materials.TryGetValue(items[i].Color, out var m))
            {
                m = Raylib.LoadMaterialDefault();
                m.Shader = lit.Shader;
                m.Maps[0].Color = RlConvert.ToRaylib(items[i].Color);
                materials[items[i].Color] = m;
            }
            mats[i] = m;
        }

        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        double last = 0;
        var projectionRl = RaylibMatrix.ToRaylib(projection);
        var viewRl = RaylibMatrix.ToRaylib(view);
        for (int frame = 0; frame < warmupFrames + frames && !Raylib.WindowShouldClose(); frame++)
        {
            var spin = Matrix4x4.CreateFromQuaternion(Rotations.AngleAxis(degreesPerSecond * (float)clock.Elapsed.TotalSeconds, spinAxis));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 18, 30, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(projectionRl);
            Rlgl.SetMatrixModelView(viewRl);
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(0);
            for (int i = 0; i < gpu.Length; i++)
                Raylib.DrawMesh(gpu[i], mats[i], RaylibMatrix.ToRaylib(items[i].Local * spin));
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            if (frame >= warmupFrames) times[frame - warmupFrames] = now - last;
            last = now;
        }

        foreach (var m in materials.Values)
        {
            var copy = m;
            copy.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            copy.Maps[0].Texture = TextureCache.White;
            Raylib.UnloadMaterial(copy);
        }
        MeshCache.UnloadAll();
        ShaderLibrary.UnloadAll();
        Raylib.CloseWindow();
        return Summarise(times);
    }

    /// <summary>Mean and 95th percentile of frame times in milliseconds.</summary>
    public static Result Summarise(double[] times)
    {
        if (times.Length == 0) return new Result(0, 0, 0);
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var t in sorted) sum += t;
        int p95 = Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1);
        return new Result(times.Length, sum / times.Length, sorted[p95]);
    }

    static void SetVec3(Shader shader, string name, Vector3 v)
    {
        int loc = Raylib.GetShaderLocation(shader, name);
        if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    }

    static void SetVec4(Shader shader, string name, Color c)
    {
        int loc = Raylib.GetShaderLocation(shader, name);
        if (loc >= 0) Raylib.SetShaderValue(shader, loc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
    }
}
