/*
 * Keeps a world-space copy of a mesh's triangles, with a bounding box for each, and answers
 * closest-point, ray and radius queries by scanning them in index order. Refresh in the base class
 * calls Rebuild when the transform version, the mesh reference or the mesh version differs from
 * the cached one. Rebuild validates the indices first, then fills the shared arrays, and the
 * queries read those arrays without checking freshness. Only the first triangleCount triangles are
 * valid, because the arrays are reused and may be longer.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A triangle soup: every triangle of <see cref="sharedMesh"/> placed by the object's transform. It has no
/// inside: a shape touches it only where it meets a triangle. The world-space triangles are cached and
/// rebuilt when the transform or the mesh changes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? _mesh;

    [NotCopied] internal Vector3[] worldVertices = Array.Empty<Vector3>();
    [NotCopied] internal int[] triangles = Array.Empty<int>();
    [NotCopied] internal Vector3[] triangleMin = Array.Empty<Vector3>();
    [NotCopied] internal Vector3[] triangleMax = Array.Empty<Vector3>();
    [NotCopied] internal int triangleCount;
    [NotCopied] Mesh? _cachedMesh;
    [NotCopied] int _cachedMeshVersion = -1;
    /// <summary>
    /// Mesh version last reported for a bad index, so rebuilds caused by movement don't log the
    /// same error again.
    /// </summary>
    [NotCopied] int _reportedBadMeshVersion = -1;

    internal override ColliderKind kind => ColliderKind.Mesh;

    /// <summary>The mesh of the shape; when left empty on creation, the mesh of the object's <see cref="IMeshSource"/> is taken.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            shapeDirty = true;
        }
    }

    /// <summary>Takes the mesh of the object's <see cref="IMeshSource"/> when none was set.</summary>
    protected override void Awake()
    {
        // A mesh assigned before Awake wins over the one from the object's source.
        if (_mesh != null) return;
        var source = GetComponent<IMeshSource>();
        if (source != null) sharedMesh = source.sharedMesh;
    }

    internal override bool SourceChanged() => _mesh != _cachedMesh || (_mesh != null && _mesh.version != _cachedMeshVersion);

    internal override void Rebuild(Transform t)
    {
        _cachedMesh = _mesh;
        _cachedMeshVersion = _mesh?.version ?? -1;
        // Clearing the state first means each early return below leaves no shape and zero-size
        // bounds at the object, rather than the previous mesh's data.
        triangleCount = 0;
        hasShape = false;
        worldBounds = new Bounds(t.position, Vector3.Zero);
        if (_mesh == null) return;

        var verts = _mesh.Vertices;
        var tris = _mesh.Triangles;
        int count = tris.Length / 3;
        // Leftover indices that don't complete a triangle are ignored: 8 indices give count 2, so
        // 6 are checked.
        for (int i = 0; i < count * 3; i++)
        {
            // The unsigned cast turns a negative index into a huge number, so one comparison
            // rejects both ends of the range.
            if ((uint)tris[i] < (uint)verts.Length) continue;
            if (_reportedBadMeshVersion != _mesh.version)
            {
                _reportedBadMeshVersion = _mesh.version;
                Log.Error($"MeshCollider on {this}: mesh \"{_mesh.name}\" has triangle index {tris[i]} beyond its {verts.Length} vertices; the collider has no shape.");
            }
            return;
        }
        if (count == 0) return;

        // Buffers grow but never shrink, so loops must stop at the current counts, not at the
        // array lengths. The min and max arrays are replaced together and share one length.
        if (worldVertices.Length < verts.Length) worldVertices = new Vector3[verts.Length];
        if (triangles.Length < count * 3) triangles = new int[count * 3];
        if (triangleMin.Length < count)
        {
            triangleMin = new Vector3[count];
            triangleMax = new Vector3[count];
        }

        var m = t.localToWorldMatrix;
        for (int i = 0; i < verts.Length; i++) worldVertices[i] = Vector3.Transform(verts[i], m);
        tris[..(count * 3)].CopyTo(triangles);

        // Seeding from a vertex that a triangle uses keeps unreferenced vertices from stretching
        // the bounds.
        var all0 = worldVertices[triangles[0]];
        Vector3 lo = all0, hi = all0;
        for (int k = 0; k < count; k++)
        {
            var a = worldVertices[triangles[3 * k]];
            var b = worldVertices[triangles[3 * k + 1]];
            var c = worldVertices[triangles[3 * k + 2]];
            var mn = Vector3.Min(a, Vector3.Min(b, c));
            var mx = Vector3.Max(a, Vector3.Max(b, c));
            triangleMin[k] = mn;
            triangleMax[k] = mx;
            lo = Vector3.Min(lo, mn);
            hi = Vector3.Max(hi, mx);
        }
        triangleCount = count;
        worldBounds = Bounds.FromMinMax(lo, hi);
        hasShape = ShapeMath.IsFinite(lo) && ShapeMath.IsFinite(hi);
    }

    /// <summary>
    /// Requires k below triangleCount; later slots may hold triangles of an earlier, larger mesh.
    /// </summary>
    internal void Triangle(int k, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = worldVertices[triangles[3 * k]];
        b = worldVertices[triangles[3 * k + 1]];
        c = worldVertices[triangles[3 * k + 2]];
    }

    internal override Vector3 ClosestPointCore(Vector3 p)
    {
        var best = p;
        float bestSq = float.PositiveInfinity;
        for (int k = 0; k < triangleCount; k++)
        {
            Triangle(k, out var a, out var b, out var c);
            var q = ShapeMath.ClosestPointOnTriangle(p, a, b, c);
            float d = Vector3.DistanceSquared(p, q);
            // The strict comparison keeps the lowest triangle index on ties.
            if (d < bestSq) { bestSq = d; best = q; }
        }
        return best;
    }

    internal override bool RaycastCore(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        for (int k = 0; k < triangleCount; k++)
        {
            // Passing best instead of maxDistance lets each hit shorten the ray, so boxes beyond
            // it are skipped before the costlier triangle test.
            if (!ShapeMath.RayHitsBox(ray, triangleMin[k], triangleMax[k], best)) continue;
            Triangle(k, out var a, out var b, out var c);
            if (!ShapeMath.RayTriangle(ray, a, b, c, hitBackfaces, out float dist, out var bary)) continue;
            // A first hit exactly at maxDistance counts, but later equal distances lose: with a
            // limit of 5, two hits at 5 keep the lower index.
            if (dist > best || (found && dist == best)) continue;
            found = true;
            best = dist;
            var n = Vector3.Cross(b - a, c - a);
            n = Vector3.Normalize(n);
            // The normal is turned against the ray, so a triangle struck from behind still reports
            // a normal facing the ray's side.
            if (Vector3.Dot(n, ray.direction) > 0f) n = -n;
            hit.point = ray.GetPoint(dist);
            hit.normal = n;
            hit.distance = dist;
            hit.triangleIndex = k;
            hit.barycentricCoordinate = bary;
        }
        return found;
    }

    internal override float BoundingRadiusAbout(Vector3 p)
    {
        float r = 0f;
        // Corners suffice because no point of a triangle is farther from p than its farthest
        // corner. Squared distances are compared, leaving one square root for the end.
        for (int i = 0; i < triangleCount * 3; i++) r = MathF.Max(r, Vector3.DistanceSquared(p, worldVertices[triangles[i]]));
        return MathF.Sqrt(r);
    }
}
