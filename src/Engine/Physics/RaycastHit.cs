using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    /// <summary>Unit surface normal at the hit, facing the ray's origin side for mesh faces hit from behind.</summary>
    public Vector3 normal;
    public float distance;
    public Collider collider;
    /// <summary>The triangle hit on a mesh collider (index into triangles / 3); -1 for other shapes.</summary>
    public int triangleIndex;
    /// <summary>Weights of the hit triangle's three corners at the hit point; zero for other shapes.</summary>
    public Vector3 barycentricCoordinate;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
