using System.Numerics;

namespace Engine;

/// <summary>One piece of a combined mesh: its geometry, where it goes and its colour.</summary>
public readonly record struct MeshPart(Mesh mesh, Matrix4x4 matrix, Color color);
