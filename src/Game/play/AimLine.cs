using System.Numerics;
using Engine;

/// <summary>
/// The line from the camera through the sphere's centre: the aim cross sits where it meets the sphere, the
/// preview reads the tile it crosses and the shot strikes that same tile. One query for all three, so what
/// the player sees aimed at is what the shot changes.
/// </summary>
public static class AimLine
{
    const int TileMask = 1 << Hexsphere.TileLayer;

    /// <summary>The camera's position and the unit direction towards the sphere's centre, or none without both.</summary>
    public static bool TryGet(out Vector3 origin, out Vector3 direction)
    {
        origin = direction = default;
        var camera = Camera.main;
        var sphere = Hexsphere.instance;
        if (camera == null || !sphere.Exists()) return false;
        origin = camera.transform.position;
        var toCentre = sphere.transform.position - origin;
        if (toCentre.LengthSquared() <= 1e-8f) return false;
        direction = Vector3.Normalize(toCentre);
        return true;
    }

    /// <summary>The sphere's radius in world units.</summary>
    public static float Radius()
    {
        var sphere = Hexsphere.instance;
        return sphere.Exists() ? sphere.radialScale * sphere.transform.lossyScale.X : 0f;
    }

    /// <summary>The tile the aim line crosses first, or none.</summary>
    public static Tile? TileUnderAim()
    {
        if (!TryGet(out var origin, out var direction)) return null;
        return Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, TileMask) ? hit.collider?.GetComponent<Tile>() : null;
    }
}
