using System.Numerics;

namespace Engine;

/// <summary>
/// World settings and queries. Every query result lists colliders in the order they first came alive
/// (see <see cref="PhysicsWorld"/>), so repeated runs give the same answers. Queries see live colliders only:
/// enabled, on shown objects, not destroyed.
/// </summary>
public static class Physics
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;
    /// <summary>The mask bit of the "Ignore Raycast" layer.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer but "Ignore Raycast": what a ray sees unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    static readonly int[] IgnoreMatrix = new int[LayerMask.LayerCount];
    static readonly List<RaycastHit> HitBuffer = new(16);

    /// <summary>Earth's gravity, down the y axis: what <see cref="gravity"/> starts as.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration given each step to bodies that use gravity.</summary>
    public static Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>Whether queries report triggers when they are asked to follow this setting (the default).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether raycasts hit mesh triangles from behind.</summary>
    public static bool queriesHitBackfaces { get; set; }

    // ---- layers ----

    /// <summary>Colliders on two ignoring layers make no trigger contacts. Queries filter by layer mask instead.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 >= LayerMask.LayerCount || (uint)layer2 >= LayerMask.LayerCount)
        {
            Log.Error($"Physics.IgnoreLayerCollision: layers {layer1} and {layer2} must lie in 0–31.");
            return;
        }
        if (ignore)
        {
            IgnoreMatrix[layer1] |= 1 << layer2;
            IgnoreMatrix[layer2] |= 1 << layer1;
        }
        else
        {
            IgnoreMatrix[layer1] &= ~(1 << layer2);
            IgnoreMatrix[layer2] &= ~(1 << layer1);
        }
    }

    /// <summary>Whether contacts between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < LayerMask.LayerCount && (IgnoreMatrix[layer1] & LayerMask.Bit(layer2)) != 0;

    // ---- sphere overlap ----

    /// <summary>Every live collider that touches the ball, in collider order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidSphere(position, radius, "OverlapSphere")) return Array.Empty<Collider>();
        bool triggers = HitsTriggers(queryTriggerInteraction);
        int count = 0;
        var all = PhysicsWorld.colliders;
        for (int i = 0; i < all.Count; i++)
            if (SphereHits(all[i], position, radius, layerMask, triggers)) count++;
        if (count == 0) return Array.Empty<Collider>();
        var result = new Collider[count];
        int k = 0;
        for (int i = 0; i < all.Count && k < count; i++)
            if (SphereHits(all[i], position, radius, layerMask, triggers)) result[k++] = all[i];
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/>, filling <paramref name="results"/> up to its length; returns the number written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results == null) { Log.Error("Physics.OverlapSphereNonAlloc: no results array."); return 0; }
        if (!ValidSphere(position, radius, "OverlapSphereNonAlloc")) return 0;
        bool triggers = HitsTriggers(queryTriggerInteraction);
        int k = 0;
        var all = PhysicsWorld.colliders;
        for (int i = 0; i < all.Count && k < results.Length; i++)
            if (SphereHits(all[i], position, radius, layerMask, triggers)) results[k++] = all[i];
        return k;
    }

    /// <summary>Does any live collider touch the ball?</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidSphere(position, radius, "CheckSphere")) return false;
        bool triggers = HitsTriggers(queryTriggerInteraction);
        var all = PhysicsWorld.colliders;
        for (int i = 0; i < all.Count; i++)
            if (SphereHits(all[i], position, radius, layerMask, triggers)) return true;
        return false;
    }

    static bool SphereHits(Collider c, Vector3 position, float radius, int layerMask, bool triggers)
    {
        if (!Passes(c, layerMask, triggers)) return false;
        c.Refresh();
        return ShapeOverlap.SphereTouches(c, position, radius);
    }

    // ---- raycasts ----

    /// <summary>Whether a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/> within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether the ray hits a collider within the distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The nearest hit along the ray within <paramref name="maxDistance"/>; on equal distances the earlier collider wins.
    /// A ray that starts inside a ball or box does not hit that shape.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!ValidRay(ray, maxDistance, "Raycast")) return false;
        bool triggers = HitsTriggers(queryTriggerInteraction);
        bool found = false;
        float best = maxDistance;
        var all = PhysicsWorld.colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!RayCandidate(c, ray, best, layerMask, triggers)) continue;
            if (!c.RaycastCore(ray, best, queriesHitBackfaces, out var hit)) continue;
            if (found && hit.distance >= best) continue;
            hit.collider = c;
            hitInfo = hit;
            best = hit.distance;
            found = true;
        }
        return found;
    }

    /// <summary>The nearest hit on every collider the ray meets, nearest first (ties in collider order).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!ValidRay(ray, maxDistance, "RaycastAll")) return Array.Empty<RaycastHit>();
        bool triggers = HitsTriggers(queryTriggerInteraction);
        HitBuffer.Clear();
        var all = PhysicsWorld.colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!RayCandidate(c, ray, maxDistance, layerMask, triggers)) continue;
            if (!c.RaycastCore(ray, maxDistance, queriesHitBackfaces, out var hit)) continue;
            hit.collider = c;
            // Insertion keeps collider order among equal distances.
            int at = HitBuffer.Count;
            while (at > 0 && HitBuffer[at - 1].distance > hit.distance) at--;
            HitBuffer.Insert(at, hit);
        }
        var result = HitBuffer.ToArray();
        HitBuffer.Clear();
        return result;
    }

    /// <summary>Every hit of a ray from <paramref name="origin"/> along <paramref name="direction"/> within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask, queryTriggerInteraction);

    static bool RayCandidate(Collider c, in Ray ray, float maxDistance, int layerMask, bool triggers)
    {
        if (!Passes(c, layerMask, triggers)) return false;
        c.Refresh();
        return c.hasShape && ShapeMath.RayHitsBounds(ray, c.worldBounds, maxDistance);
    }

    // ---- shared ----

    static bool Passes(Collider c, int layerMask, bool triggers) =>
        c.IsLive && (triggers || !c.isTrigger) && (layerMask & LayerMask.Bit(c.gameObject.layer)) != 0;

    static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    static bool ValidSphere(Vector3 position, float radius, string what)
    {
        if (ShapeMath.IsFinite(position) && radius >= 0f && float.IsFinite(radius)) return true;
        Log.Error($"Physics.{what}: centre {position} and radius {radius} must be finite with radius ≥ 0; nothing found.");
        return false;
    }

    static bool ValidRay(in Ray ray, float maxDistance, string what)
    {
        if (ShapeMath.IsFinite(ray.origin) && ray.direction != Vector3.Zero && maxDistance >= 0f) return true;
        Log.Error($"Physics.{what}: ray {ray} with distance {maxDistance} is not usable; nothing hit.");
        return false;
    }

    /// <summary>Back to the start settings: gravity, trigger and back-face flags, no ignored layers, the layer names.</summary>
    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        queriesHitBackfaces = false;
        Array.Clear(IgnoreMatrix);
        LayerMask.ResetNames();
    }
}
