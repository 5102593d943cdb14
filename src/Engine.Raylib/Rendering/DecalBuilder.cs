using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// A decal projector drawn as its picture on one flat square across its volume, half way along its depth,
/// facing back towards the projector (so the picture reads as seen along the projector's forward).
/// </summary>
internal static class DecalBuilder
{
    internal static bool Build(DynamicMesh mesh, DecalProjector decal, out Vector3 centre)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        decal.GetQuad(decal.pivot.Z, corners);
        centre = (corners[0] + corners[1] + corners[2] + corners[3]) * 0.25f;
        if (mesh.VerticesLeft < 4) return false;
        var normal = -decal.transform.forward;
        uint color = DynamicMesh.Pack(new Color(1f, 1f, 1f, Math.Clamp(decal.fadeFactor, 0f, 1f)));
        // Corners come bottom-left, bottom-right, top-right, top-left as seen along forward.
        int bl = mesh.AddVertex(corners[0], new Vector2(0f, 1f), normal, color);
        int br = mesh.AddVertex(corners[1], new Vector2(1f, 1f), normal, color);
        int tr = mesh.AddVertex(corners[2], new Vector2(1f, 0f), normal, color);
        int tl = mesh.AddVertex(corners[3], new Vector2(0f, 0f), normal, color);
        mesh.AddQuad(bl, tl, tr, br);
        return true;
    }
}
