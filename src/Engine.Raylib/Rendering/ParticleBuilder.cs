using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Turns live particles into squares that face the camera (lying in the camera's own right-up plane), each
/// of its particle's size, colour and turn. One mesh holds up to <see cref="MaxPerMesh"/> particles.
/// </summary>
internal static class ParticleBuilder
{
    internal const int MaxPerMesh = DynamicMesh.MaxVertices / 4;

    /// <summary>
    /// Writes particles <paramref name="start"/>… into <paramref name="mesh"/> in world space and returns how
    /// many went in; <paramref name="centre"/> is the middle of those particles.
    /// </summary>
    internal static int Build(DynamicMesh mesh, ReadOnlySpan<Particle> particles, int start, in Matrix4x4 simulationToWorld,
        bool local, in CameraView view, out Vector3 centre)
    {
        int count = Math.Min(particles.Length - start, mesh.VerticesLeft / 4);
        var sum = Vector3.Zero;
        var toViewer = -view.forward;
        for (int k = 0; k < count; k++)
        {
            ref readonly var p = ref particles[start + k];
            var c = local ? Vector3.Transform(p.position, simulationToWorld) : p.position;
            sum += c;
            float half = p.size * 0.5f;
            float angle = p.rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            // A positive turn goes counter-clockwise as seen.
            var r = (view.right * cos + view.up * sin) * half;
            var u = (view.up * cos - view.right * sin) * half;
            uint color = DynamicMesh.Pack(p.color);
            int bl = mesh.AddVertex(c - r - u, new Vector2(0f, 1f), toViewer, color);
            int tl = mesh.AddVertex(c - r + u, new Vector2(0f, 0f), toViewer, color);
            int tr = mesh.AddVertex(c + r + u, new Vector2(1f, 0f), toViewer, color);
            int br = mesh.AddVertex(c + r - u, new Vector2(1f, 1f), toViewer, color);
            mesh.AddQuad(bl, tl, tr, br);
        }
        centre = count > 0 ? sum / count : Vector3.Zero;
        return count;
    }
}
