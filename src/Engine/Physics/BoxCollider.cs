/*
 * Stores a box's centre and edge lengths in local space and turns them into a world-space box that
 * queries read. The setters only mark the shape dirty; the base class's Refresh later calls
 * Rebuild, which also runs after the transform's version changes. The query methods read that
 * cached box directly, so Refresh must come first.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box turned with the object; its size is scaled by the object's world scale per axis.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    [NotCopied] internal OrientedBox worldBox;

    internal override ColliderKind kind => ColliderKind.Box;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (!ShapeMath.IsFinite(value)) { Log.Error($"BoxCollider.center on {this}: {value} is not a finite point; kept {_center}."); return; }
            _center = value;
            shapeDirty = true;
        }
    }

    /// <summary>Edge lengths in local units; negative lengths count as positive.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (!ShapeMath.IsFinite(value)) { Log.Error($"BoxCollider.size on {this}: {value} is not a finite size; kept {_size}."); return; }
            // Non-negative lengths keep the half lengths valid as the -half to half clamp range in
            // ClosestPoint.
            _size = Vector3.Abs(value);
            shapeDirty = true;
        }
    }

    internal override void Rebuild(Transform t)
    {
        var rot = t.rotation;
        // The outer Abs handles mirrored scale: size 2 at scale -3 gives -3, stored as half length
        // 3.
        worldBox = new OrientedBox(
            t.TransformPoint(_center),
            Vector3.Transform(Vector3.UnitX, rot),
            Vector3.Transform(Vector3.UnitY, rot),
            Vector3.Transform(Vector3.UnitZ, rot),
            Vector3.Abs(_size * 0.5f * t.lossyScale));
        // WorldExtents yields half sizes, hence the doubling.
        worldBounds = new Bounds(worldBox.center, 2f * worldBox.WorldExtents());
        hasShape = ShapeMath.IsFinite(worldBox.center) && ShapeMath.IsFinite(worldBox.half);
    }

    internal override Vector3 ClosestPointCore(Vector3 p) => worldBox.ClosestPoint(p);

    internal override bool RaycastCore(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit) =>
        ShapeMath.RayBox(ray, worldBox, maxDistance, out hit);

    /// <summary>
    /// Centre distance plus half diagonal is an upper bound, not the exact radius: distance 4 and
    /// half (1, 2, 2) give 4 + 3 = 7.
    /// </summary>
    internal override float BoundingRadiusAbout(Vector3 p) => Vector3.Distance(p, worldBox.center) + worldBox.half.Length();
}
