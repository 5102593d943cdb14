using System.Numerics;
using Engine;

/// <summary>Random points on a mesh surface, each triangle weighted by its area.</summary>
public static class MeshExtentions
{
    public const string NoTriangleMessage = "triIndex should never be -1";

    /// <summary>The area of every triangle of the index list.</summary>
    public static float[] GetTriSizes(int[] tris, Vector3[] verts)
    {
        int count = tris.Length / 3;
        var sizes = new float[count];
        for (int i = 0; i < count; i++)
        {
            var a = verts[tris[3 * i]];
            var b = verts[tris[3 * i + 1]];
            var c = verts[tris[3 * i + 2]];
            sizes[i] = Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        return sizes;
    }

    /// <summary>A random point on the mesh (mesh-local), with the chosen triangle's unnormalised normal.</summary>
    public static Vector3 GetRandomPointOnMesh(Mesh mesh, out Vector3 normal)
    {
        var tris = mesh.triangles;
        var verts = mesh.vertices;
        var sizes = GetTriSizes(tris, verts);
        var cumulative = new float[sizes.Length];
        float total = 0f;
        for (int i = 0; i < sizes.Length; i++)
        {
            total += sizes[i];
            cumulative[i] = total;
        }
        float r = Rng.value;
        int triIndex = -1;
        for (int i = 0; i < cumulative.Length; i++)
        {
            if (cumulative[i] >= total * r)
            {
                triIndex = i;
                break;
            }
        }
        if (triIndex == -1)
        {
            Log.Error(NoTriangleMessage);
            normal = Vector3.Zero;
            return Vector3.Zero;
        }
        var a = verts[tris[3 * triIndex]];
        var b = verts[tris[3 * triIndex + 1]];
        var c = verts[tris[3 * triIndex + 2]];
        normal = Vector3.Cross(b - a, c - a);
        float u = Rng.value, v = Rng.value;
        if (u + v >= 1f)
        {
            u = 1f - u;
            v = 1f - v;
        }
        return a + u * (b - a) + v * (c - a);
    }

    /// <summary>The same point as <see cref="GetRandomPointOnMesh"/>, in mesh-local coordinates.</summary>
    public static Vector3 GetRandomWorldPointOnSurface(Mesh mesh, out Vector3 normal) => GetRandomPointOnMesh(mesh, out normal);
}
