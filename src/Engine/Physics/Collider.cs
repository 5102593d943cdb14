using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the collision shapes. Shapes do not push each other: they answer queries (overlap, raycast)
/// and report trigger contacts. A collider takes part while it is enabled on a shown object; the order in
/// which colliders first came alive is the order of every query result and contact callback.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts with every other shape it overlaps (see <see cref="Physics"/>).</summary>
    public bool isTrigger;

    [NotCopied] internal int seq;
    [NotCopied] internal bool inPhysics;
    [NotCopied] internal bool hasShape;
    [NotCopied] internal Bounds worldBounds;
    [NotCopied] internal bool shapeDirty = true;
    [NotCopied] int _cachedTransformVersion = -1;

    internal abstract ColliderKind kind { get; }

    /// <summary>The nearest body on this object or above it, if any.</summary>
    public Rigidbody? attachedRigidbody => HasObject ? GetComponentInParent<Rigidbody>() : null;

    /// <summary>The world-space box around the shape (zero size at the object when it has no shape).</summary>
    public Bounds bounds
    {
        get
        {
            Refresh();
            return worldBounds;
        }
    }

    /// <summary>Alive, enabled and shown: what queries and contacts see.</summary>
    internal bool IsLive => inPhysics && IsAlive;

    /// <summary>
    /// The point of the shape nearest to <paramref name="position"/> (world space). Solid shapes return the
    /// position itself when it lies inside; a mesh is a surface, so its nearest surface point is returned.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Refresh();
        if (!hasShape) return transform.position;
        return ClosestPointCore(position);
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!HasObject || ray.direction == Vector3.Zero || !(maxDistance >= 0)) return false;
        Refresh();
        if (!hasShape || !ShapeMath.RayHitsBounds(ray, worldBounds, maxDistance)) return false;
        if (!RaycastCore(ray, maxDistance, Physics.queriesHitBackfaces, out hit)) return false;
        hit.collider = this;
        return true;
    }

    /// <summary>Brings the cached world-space shape up to date with the transform and the shape's settings.</summary>
    internal void Refresh()
    {
        var t = transform;
        int version = t.version;
        if (!shapeDirty && version == _cachedTransformVersion && !SourceChanged()) return;
        _cachedTransformVersion = version;
        shapeDirty = false;
        Rebuild(t);
    }

    internal virtual bool SourceChanged() => false;
    /// <summary>Recomputes the world-space shape; sets <see cref="hasShape"/> and <see cref="worldBounds"/>.</summary>
    internal abstract void Rebuild(Transform t);
    internal abstract Vector3 ClosestPointCore(Vector3 p);
    internal abstract bool RaycastCore(in Ray ray, float maxDistance, bool hitBackfaces, out RaycastHit hit);
    /// <summary>Radius of a sphere about <paramref name="p"/> that holds the whole shape.</summary>
    internal abstract float BoundingRadiusAbout(Vector3 p);

    /// <summary>Joins the physics world, so queries and trigger contacts see it.</summary>
    protected sealed override void OnEnable() => PhysicsWorld.Register(this);
    /// <summary>Leaves the physics world; its trigger contacts end without an exit call.</summary>
    protected sealed override void OnDisable() => PhysicsWorld.Unregister(this);
}

internal enum ColliderKind
{
    Sphere,
    Box,
    Mesh,
}
