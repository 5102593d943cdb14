/*
 * Checks what rays report: the nearest collider, distance, point, normal, triangle and corner
 * weights. BuildScene lays out the shared targets, and the table in Cases drives one theory over
 * masks, length limits, back faces and rays that start inside a shape. The remaining tests cover
 * hit order, trigger and layer settings, and a ray without direction.
 */
using static Engine.Tests.PhysicsKit;

namespace Engine.Tests;

public class RaycastTests
{
    /// <summary>
    /// Squares facing up at heights 1 ("low", layer 0, made first) and 3 ("high", layer 9); a ball at
    /// (5, -2, 0) and a box at (-5, 0, 0), turned 90° about y, both radius/half size 0.5.
    /// </summary>
    static void BuildScene()
    {
        MeshShape("low", new Vector3(0f, 1f, 0f), Square());
        MeshShape("high", new Vector3(0f, 3f, 0f), Square(), layer: 9);
        Sphere("ball", new Vector3(5f, -2f, 0f));
        Box("box", new Vector3(-5f, 0f, 0f), Rotations.AngleAxis(90f, Vector3.UnitY));
    }

    static readonly Vector3 Down = -Vector3.UnitY;
    static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>
    /// Distances follow from the scene: from height 10 the high square is 10 - 3 = 7 away, so a
    /// limit of 6.9 misses it. The ball's top is at -2 + 0.5 = -1.5, giving 11.5, and the box face
    /// at x = -5.5 is 2.5 from -8. Rays starting inside the ball or box hit nothing. A back-face
    /// hit reports the normal turned towards the ray, hence Down for an upward ray. Rows with a
    /// null name carry filler for distance and normal.
    /// </summary>
    public static TheoryData<Vector3, Vector3, int, float, bool, string?, float, Vector3> Cases => new()
    {
        // from, direction, mask, max distance, back faces → hit, distance, normal
        { new(0.5f, 10f, -0.25f), Down, Physics.AllLayers, float.PositiveInfinity, false, "high", 7f, Up },
        { new(0.5f, 10f, -0.25f), Down, ~(1 << 9), float.PositiveInfinity, false, "low", 9f, Up },
        { new(0.5f, 10f, -0.25f), Down, Physics.AllLayers, 6.9f, false, null, 0f, default },
        { new(0.5f, 2f, -0.25f), Down, Physics.AllLayers, float.PositiveInfinity, false, "low", 1f, Up },
        { new(0.5f, -5f, -0.25f), Up, Physics.AllLayers, float.PositiveInfinity, false, null, 0f, default },
        { new(0.5f, -5f, -0.25f), Up, Physics.AllLayers, float.PositiveInfinity, true, "low", 6f, Down },
        { new(5f, 10f, 0f), Down, Physics.AllLayers, float.PositiveInfinity, false, "ball", 11.5f, Up },
        { new(5f, -2f, 0f), Down, Physics.AllLayers, float.PositiveInfinity, false, null, 0f, default },
        { new(-8f, 0.2f, 0.1f), Vector3.UnitX, Physics.AllLayers, float.PositiveInfinity, false, "box", 2.5f, -Vector3.UnitX },
        { new(-5f, 0f, 0f), Vector3.UnitX, Physics.AllLayers, float.PositiveInfinity, false, null, 0f, default },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Raycast_reports_the_nearest_hit(Vector3 from, Vector3 direction, int mask, float maxDistance, bool backFaces, string? expected, float distance, Vector3 normal)
    {
        using var host = Host();
        BuildScene();
        // This is a global setting, not a query argument, so it must be in place before the ray is
        // cast.
        Physics.queriesHitBackfaces = backFaces;

        bool hit = Physics.Raycast(new Ray(from, direction), out var info, maxDistance, mask);

        Assert.Equal(expected != null, hit);
        // On a miss the hit details are left unchecked.
        if (expected == null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 1e-4f);
        // Holds because the directions in the table have length 1.
        Near(from + direction * distance, info.point);
        Near(normal, info.normal);
    }

    [Fact]
    public void A_mesh_hit_names_its_triangle_and_the_corner_weights()
    {
        using var host = Host();
        BuildScene();
        Assert.True(Physics.Raycast(new Vector3(0.5f, 10f, -0.25f), Down, out var hit));

        // (0.5, -0.25) in the square lies in triangle 1 = corners 0, 2, 3.
        Assert.Equal(1, hit.triangleIndex);
        // Weights belong to corners 0, 2, 3 in that order: x gives -0.25 + 0.375 + 0.375 = 0.5 and
        // z gives -0.25 + 0.375 - 0.375 = -0.25.
        Near(new Vector3(0.25f, 0.375f, 0.375f), hit.barycentricCoordinate);
        // A sphere has no triangles, so its hit carries -1.
        Assert.Equal(-1, Physics.RaycastAll(new Ray(new Vector3(5f, 10f, 0f), Down))[0].triangleIndex);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_met_nearest_first()
    {
        using var host = Host();
        BuildScene();
        Sphere("under", new Vector3(0.5f, -3f, -0.25f));
        var hits = Physics.RaycastAll(new Ray(new Vector3(0.5f, 10f, -0.25f), Down));
        // "low" was made before "high", so this order can only come from distance.
        Assert.Equal(["high", "low", "under"], Array.ConvertAll(hits, h => h.collider.name));
        // Rounding to three decimals allows an exact comparison of the floats.
        Assert.Equal([7f, 9f, 12.5f], Array.ConvertAll(hits, h => MathF.Round(h.distance, 3)));
    }

    [Fact]
    public void The_ignore_raycast_layer_and_triggers_follow_the_query_settings()
    {
        using var host = Host();
        var shy = Sphere("shy", new Vector3(0f, 5f, 0f), layer: 2);
        var zone = Sphere("zone", new Vector3(0f, 3f, 0f), trigger: true);
        Sphere("floor", Vector3.Zero);
        var ray = new Ray(new Vector3(0f, 10f, 0f), Down);

        // The default mask passes over "shy" on layer 2, though it is nearest, and triggers count
        // as hits.
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("zone", hit.collider.name);
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("floor", hit.collider.name);
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.AllLayers));
        Assert.Equal("shy", hit.collider.name);

        // Asking one collider directly applies no layer mask, so layer 2 is no obstacle here.
        Assert.True(shy.Raycast(ray, out hit, 100f));
        Assert.Same(shy, hit.collider);
        // The zone's top is at 3.5, which is 6.5 below the start and beyond the limit of 6.
        Assert.False(zone.Raycast(ray, out _, 6f));
    }

    [Fact]
    public void A_ray_with_no_direction_is_logged_and_hits_nothing()
    {
        using var host = Host();
        Sphere("ball", Vector3.Zero);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero));
        Assert.Single(host.Errors);
    }
}
