using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 point;
    /// <summary>Unit surface normal at the hit, facing the ray's origin side for mesh faces hit from behind.</summary>
    public Vector3 normal;
    /// <summary>How far along the ray the hit is.</summary>
    public float distance;
    /// <summary>The collider hit.</summary>
    public Collider collider;
    /// <summary>The triangle hit on a mesh collider (index into triangles / 3); -1 for other shapes.</summary>
    public int triangleIndex;
    /// <summary>Weights of the hit triangle's three corners at the hit point; zero for other shapes.</summary>
    public Vector3 barycentricCoordinate;

    /// <summary>The transform of the collider hit.</summary>
    public readonly Transform transform => collider.transform;
    /// <summary>The body the collider hit belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
