using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Writes down, for one frame when armed, every raw raylib step the scene renderer takes to draw the 3D
/// view: each camera's target and clear, its matrices, every uniform set and every mesh drawn with its
/// shader, textures, colour and placement, in order. The rendered benchmark replays that list with bare
/// raylib calls (<see cref="BareReplay"/>) to see what the engine costs on top of the draws themselves.
/// The interface is not written down: it is part of what the game adds.
/// </summary>
public static class DrawRecorder
{
    internal enum Kind : byte { Target, Clear, Pass, Uniform, Draw, DepthMaskOff, EndPass, EndTarget }

    internal struct Step
    {
        internal Kind kind;
        internal Raylib_cs.Mesh mesh;
        internal Shader shader;
        internal uint texture0, texture1, texture2, texture3;
        internal Raylib_cs.Color color;
        internal Matrix4x4 matrix, view;
        internal bool flag;
        internal int value;
        internal ShaderUniformDataType uniformType;
        internal Vector4 uniform;
        internal RenderTexture2D target;
    }

    static readonly List<Step> Steps = new(1024);
    static bool _armed, _recording;

    /// <summary>True once a frame has been written down since the last <see cref="Arm"/>.</summary>
    public static bool HasRecording { get; private set; }

    /// <summary>Mesh draws in the recording and their triangles.</summary>
    public static int DrawCount { get; private set; }
    public static int TriangleCount { get; private set; }

    internal static bool IsRecording => _recording;
    internal static IReadOnlyList<Step> Recorded => Steps;

    /// <summary>Writes down the next frame the scene renderer draws (replacing the last recording).</summary>
    public static void Arm() => _armed = true;

    internal static void BeginFrame()
    {
        _recording = _armed;
        if (!_recording) return;
        _armed = false;
        Steps.Clear();
        DrawCount = 0;
        TriangleCount = 0;
    }

    internal static void EndFrame()
    {
        if (!_recording) return;
        _recording = false;
        HasRecording = true;
    }

    internal static void Target(RenderTexture2D? target)
    {
        if (_recording) Steps.Add(new Step { kind = Kind.Target, flag = target.HasValue, target = target ?? default });
    }

    internal static void EndTarget(bool toTexture)
    {
        if (_recording) Steps.Add(new Step { kind = Kind.EndTarget, flag = toTexture });
    }

    /// <summary>A clear of the current target: colour and depth, or (<paramref name="depthOnly"/>) depth alone.</summary>
    internal static void Clear(Raylib_cs.Color colour, bool depthOnly)
    {
        if (_recording) Steps.Add(new Step { kind = Kind.Clear, color = colour, flag = depthOnly });
    }

    internal static void Pass(in Matrix4x4 projection, in Matrix4x4 view, int cullFace)
    {
        if (_recording) Steps.Add(new Step { kind = Kind.Pass, matrix = projection, view = view, value = cullFace });
    }

    internal static void DepthMaskOff()
    {
        if (_recording) Steps.Add(new Step { kind = Kind.DepthMaskOff });
    }

    internal static void EndPass()
    {
        if (_recording) Steps.Add(new Step { kind = Kind.EndPass });
    }

    internal static void Uniform(Shader shader, int location, Vector4 value, ShaderUniformDataType type)
    {
        if (_recording) Steps.Add(new Step { kind = Kind.Uniform, shader = shader, value = location, uniform = value, uniformType = type });
    }

    internal static unsafe void Draw(in Raylib_cs.Mesh mesh, in Raylib_cs.Material material, in Matrix4x4 transform, bool twoSided)
    {
        if (!_recording) return;
        var maps = material.Maps;
        Steps.Add(new Step
        {
            kind = Kind.Draw, mesh = mesh, shader = material.Shader, color = maps[0].Color, matrix = transform, flag = twoSided,
            texture0 = maps[0].Texture.Id, texture1 = maps[1].Texture.Id, texture2 = maps[2].Texture.Id, texture3 = maps[3].Texture.Id,
        });
        DrawCount++;
        TriangleCount += mesh.TriangleCount;
    }
}
