/*
 * Holds a ball's local centre and radius and derives the world values that the overlap, ray and
 * closest-point tests read. The setters reject bad input and only mark the shape dirty, so the
 * world values stay as they were until Rebuild runs.
 */
using System.Numerics;

namespace Engine;

/// <summary>A ball; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    [NotCopied] internal Vector3 worldCenter;
    [NotCopied] internal float worldRadius;

    internal override ColliderKind kind => ColliderKind.Sphere;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (!ShapeMath.IsFinite(value)) { Log.Error($"SphereCollider.center on {this}: {value} is not a finite point; kept {_center}."); return; }
            _center = value;
            shapeDirty = true;
        }
    }

    /// <summary>Radius in local units (before scaling).</summary>
    public float radius
    {
        get => _radius;
        set
        {
            // Negating the comparison rejects NaN along with negatives; zero is allowed.
            if (!(value >= 0f) || float.IsInfinity(value)) { Log.Error($"SphereCollider.radius on {this}: {value} is not a finite radius ≥ 0; kept {_radius}."); return; }
            _radius = value;
            shapeDirty = true;
        }
    }

    internal override void Rebuild(Transform t)
    {
        worldCenter = t.TransformPoint(_center);
        // The absolute value keeps a mirrored scale from giving a negative radius: 0.5 under scale
        // (1, -3, 2) becomes 1.5.
        worldRadius = _radius * ShapeMath.MaxAbs(t.lossyScale);
        // Bounds takes a full size and halves it, hence the diameter.
        worldBounds = new Bounds(worldCenter, new Vector3(2f * worldRadius));
        // A non-finite result turns the shape off, and ShapeOverlap then reports no contact.
        hasShape = ShapeMath.IsFinite(worldCenter) && float.IsFinite(worldRadius);
    }

    internal override Vector3 ClosestPointCore(Vector3 p)
    {
        var d = p - worldCenter;
        float len = d.Length();
        // Points inside come back unchanged, which also keeps a zero len out of the division.
        return len <= worldRadius ? p : worldCenter + d * (worldRadius / len);
    }

    internal override bool RaycastCore(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit) =>
        ShapeMath.RaySphere(ray, worldCenter, worldRadius, maxDistance, out hit);

    internal override float BoundingRadiusAbout(Vector3 p) => Vector3.Distance(p, worldCenter) + worldRadius;
}
