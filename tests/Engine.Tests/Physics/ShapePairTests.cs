/*
 * Checks that a trigger contact is reported according to the exact shapes and not their bounding
 * boxes. An enum value picks a pair, Build turns it into two placed colliders, and a test attaches
 * a shared log, runs one frame and compares the enter messages. Most layouts come as near twins,
 * one meeting and one just missing, so that a wrong distance or a skipped separating axis changes
 * a result. Build creates scene objects, so the host has to exist before it is called.
 */
using static Engine.Tests.PhysicsKit;

namespace Engine.Tests;

/// <summary>Pairs of shapes set up so that their bounds overlap; only the shapes themselves decide.</summary>
public class ShapePairTests
{
    /// <summary>
    /// Each value needs an arm in Build, which throws for a value it does not know, and a row in
    /// the first theory, which holds the expected answer. It is public because public test methods
    /// take it as a parameter.
    /// </summary>
    public enum Pair
    {
        SpheresTouching, SpheresApart,
        SphereOnBoxCorner, SphereBeforeBoxFace,
        BoxesTouching, BoxesApartOnFaceAxis, BoxesEdgeToEdgeTouching, BoxesApartOnEdgeAxis,
        BoxThroughTrianglePlane, BoxShortOfTrianglePlane, BoxAcrossTriangleEdge, BoxApartOnTriangleEdgeAxis,
        SphereOnTriangleEdge, SphereBesideTrianglePlane,
        TrianglesPiercing, TrianglesPassing, TrianglesEdgeToEdgeTouching, TrianglesApartOnEdgeAxis,
    }

    static Quaternion Turn(float deg, Vector3 axis) => Rotations.AngleAxis(deg, axis);

    /// <summary>
    /// Each vertex sums to d, for example (d + 2) - 1 - 1, so the triangle lies on x + y + z = d.
    /// Its centroid is (d/3, d/3, d/3), straight out from the box corner, so the plane decides the
    /// result and not a triangle edge.
    /// </summary>
    static Mesh Plane111(float d) => MakeMesh(
        [new(d + 2f, -1f, -1f), new(-1f, d + 2f, -1f), new(-1f, -1f, d + 2f)], [0, 1, 2]);

    /// <summary>
    /// The first collider is the trigger and the second is not, in every arm. The expected message
    /// order in both theories depends on that.
    /// </summary>
    static (Collider a, Collider b) Build(Pair pair)
    {
        var id = Quaternion.Identity;
        switch (pair)
        {
            case Pair.SpheresTouching: return (Sphere("a", Vector3.Zero, trigger: true), Sphere("b", new Vector3(0.99f, 0f, 0f)));
            // The offset on each axis is only 0.6, less than the 0.99 at which the pair above
            // touches, so the bounds overlap. The centres are 0.6 * sqrt(3) = 1.04 apart, which is
            // too far.
            case Pair.SpheresApart: return (Sphere("a", Vector3.Zero, trigger: true), Sphere("b", new Vector3(0.6f, 0.6f, 0.6f)));
            // Turned by 45 degrees, the unit box points an edge at the sphere, reaching 1.2 -
            // 0.707 = 0.493 from its centre.
            case Pair.SphereOnBoxCorner: return (Sphere("a", Vector3.Zero, trigger: true), Box("b", new Vector3(1.2f, 0f, 0f), Turn(45f, Vector3.UnitZ)));
            // The box now turns a flat face to the sphere. Its centre is 1.13 away, so the face is
            // at 0.63, while its bounds still begin at 0.09 on x and y.
            case Pair.SphereBeforeBoxFace: return (Sphere("a", Vector3.Zero, trigger: true), Box("b", new Vector3(0.8f, 0.8f, 0f), Turn(45f, Vector3.UnitZ)));
            case Pair.BoxesTouching: return (Box("a", Vector3.Zero, Turn(45f, Vector3.UnitY), trigger: true), Box("b", new Vector3(0.8f, 0f, 0f), id));
            // Along the diagonal, a face axis of the turned box, the centres are 1.56 apart and
            // the half-widths come to 0.5 + 0.707, a gap of 0.35. On world x and z the two still
            // overlap by 0.107.
            case Pair.BoxesApartOnFaceAxis: return (Box("a", Vector3.Zero, Turn(45f, Vector3.UnitY), trigger: true), Box("b", new Vector3(1.1f, 0f, 1.1f), id));
            // Apart by 0.14 along an edge-against-edge axis while every face axis and world axis overlaps by 0.13.
            case Pair.BoxesEdgeToEdgeTouching: return (Box("a", Vector3.Zero, Turn(60f, Vector3.UnitX), trigger: true), Box("b", new Vector3(0.84f, 1.04f, 0f), Turn(45f, new Vector3(1f, -1f, 0f))));
            // This is the pair with the 0.14 gap. Its offset is 1.25 times that of the touching
            // case. Across a's turned Y edge and b's turned X edge the centres are 1.45 apart
            // against half-widths of 1.31; the shorter offset gives 1.16, an overlap.
            case Pair.BoxesApartOnEdgeAxis: return (Box("a", Vector3.Zero, Turn(60f, Vector3.UnitX), trigger: true), Box("b", new Vector3(1.05f, 1.3f, 0f), Turn(45f, new Vector3(1f, -1f, 0f))));
            // The unit box's corner (0.5, 0.5, 0.5) lies on x + y + z = 1.5.
            case Pair.BoxThroughTrianglePlane: return (Box("a", Vector3.Zero, id, trigger: true), MeshShape("b", Vector3.Zero, Plane111(1.45f)));
            case Pair.BoxShortOfTrianglePlane: return (Box("a", Vector3.Zero, id, trigger: true), MeshShape("b", Vector3.Zero, Plane111(1.55f)));
            // Apart by 0.32 along a box-axis-against-edge axis while the box faces and the plane overlap by 0.5.
            case Pair.BoxApartOnTriangleEdgeAxis: return (Box("a", Vector3.Zero, id, trigger: true), MeshShape("b", Vector3.Zero, MakeMesh(
                [new(-1.1f, 0.7f, -0.6f), new(-1.4f, 1.5f, 0f), new(0f, -1.4f, -1.5f)], [0, 1, 2])));
            // The triangle of the separated case moved by (0.439, 0, 0.409). That is 0.6 along the
            // separating axis, which turns the 0.32 gap into an overlap of 0.28.
            case Pair.BoxAcrossTriangleEdge: return (Box("a", Vector3.Zero, id, trigger: true), MeshShape("b", Vector3.Zero, MakeMesh(
                [new(-0.661f, 0.7f, -0.191f), new(-0.961f, 1.5f, 0.409f), new(0.439f, -1.4f, -1.091f)], [0, 1, 2])));
            case Pair.SphereOnTriangleEdge: return (Sphere("a", new Vector3(0f, 0.3f, -1.3f), trigger: true), MeshShape("b", Vector3.Zero, Square()));
            // Only the height differs from the touching case, 0.45 against 0.3. The centre lies
            // beyond the square's side, so the distance to the edge must decide; measuring to the
            // plane alone would report a hit.
            case Pair.SphereBesideTrianglePlane: return (Sphere("a", new Vector3(0f, 0.45f, -1.3f), trigger: true), MeshShape("b", Vector3.Zero, Square()));
            case Pair.TrianglesPiercing:
                // The second triangle cuts z = 0 along x = 0 from y = 0 to 3, and the first covers
                // y = -1 to 1 there, so they share the stretch from 0 to 1.
                return (MeshShape("a", Vector3.Zero, MakeMesh([new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0)], [0, 1, 2]), trigger: true),
                        MeshShape("b", Vector3.Zero, MakeMesh([new(0, 0, -1), new(0, 0, 1), new(0, 3, 0)], [0, 1, 2])));
            case Pair.TrianglesPassing:
                // At x = 0.3 the first triangle ends at y = 1 - 2 * 0.3 = 0.4, while the second
                // cuts its plane only from y = 0.6 upwards. Each crosses the other's plane, yet
                // they miss.
                return (MeshShape("a", Vector3.Zero, MakeMesh([new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0)], [0, 1, 2]), trigger: true),
                        MeshShape("b", Vector3.Zero, MakeMesh([new(0.3f, 0.6f, -1f), new(0.3f, 0.6f, 1f), new(0.3f, 3f, 0f)], [0, 1, 2])));
            // Apart by 0.4 along an edge-against-edge axis while both planes and every other axis overlap by 0.37.
            case Pair.TrianglesApartOnEdgeAxis:
                return (MeshShape("a", Vector3.Zero, MakeMesh([new(-0.4f, -0.4f, 0.8f), new(0.3f, 0.8f, -0.9f), new(0f, 0.6f, -0.8f)], [0, 1, 2]), trigger: true),
                        MeshShape("b", Vector3.Zero, MakeMesh([new(-0.1f, -1f, -0.4f), new(0.7f, 1f, 0.3f), new(0.6f, -0.9f, 0.6f)], [0, 1, 2])));
            case Pair.TrianglesEdgeToEdgeTouching:
                // The second triangle is that of the separated case moved by (-0.639, 0.279,
                // -0.066), which is 0.7 along the separating axis and so more than closes the 0.4
                // gap.
                return (MeshShape("a", Vector3.Zero, MakeMesh([new(-0.4f, -0.4f, 0.8f), new(0.3f, 0.8f, -0.9f), new(0f, 0.6f, -0.8f)], [0, 1, 2]), trigger: true),
                        MeshShape("b", Vector3.Zero, MakeMesh([new(-0.739f, -0.721f, -0.466f), new(0.061f, 1.279f, 0.234f), new(-0.039f, -0.621f, 0.534f)], [0, 1, 2])));
            default: throw new ArgumentOutOfRangeException(nameof(pair));
        }
    }

    [Theory]
    [InlineData(Pair.SpheresTouching, true)]
    [InlineData(Pair.SpheresApart, false)]
    [InlineData(Pair.SphereOnBoxCorner, true)]
    [InlineData(Pair.SphereBeforeBoxFace, false)]
    [InlineData(Pair.BoxesTouching, true)]
    [InlineData(Pair.BoxesApartOnFaceAxis, false)]
    [InlineData(Pair.BoxesEdgeToEdgeTouching, true)]
    [InlineData(Pair.BoxesApartOnEdgeAxis, false)]
    [InlineData(Pair.BoxThroughTrianglePlane, true)]
    [InlineData(Pair.BoxShortOfTrianglePlane, false)]
    [InlineData(Pair.BoxAcrossTriangleEdge, true)]
    [InlineData(Pair.BoxApartOnTriangleEdgeAxis, false)]
    [InlineData(Pair.SphereOnTriangleEdge, true)]
    [InlineData(Pair.SphereBesideTrianglePlane, false)]
    [InlineData(Pair.TrianglesPiercing, true)]
    [InlineData(Pair.TrianglesPassing, false)]
    [InlineData(Pair.TrianglesEdgeToEdgeTouching, true)]
    [InlineData(Pair.TrianglesApartOnEdgeAxis, false)]
    public void A_trigger_reports_contact_exactly_when_the_shapes_meet(Pair pair, bool touching)
    {
        using var host = Host();
        var (a, b) = Build(pair);
        // Without this check a case expecting no contact could pass merely because the bounds were
        // apart, and the shape test would never be exercised.
        Assert.True(ShapeMath.BoundsOverlap(a.bounds, b.bounds), "the case must get past the bounds check");
        var log = ContactLog.Attach(new List<string>(), a, b);

        host.Frame();

        Assert.Equal(touching ? new[] { "a enter b", "b enter a" } : Array.Empty<string>(), log);
    }

    /// <summary>
    /// Both flags are swapped after creation but before the first frame, so the roles no longer
    /// follow creation order. The trigger's message must still come first, now from b.
    /// </summary>
    [Theory]
    [InlineData(Pair.SphereOnBoxCorner)]
    [InlineData(Pair.BoxesEdgeToEdgeTouching)]
    [InlineData(Pair.BoxThroughTrianglePlane)]
    [InlineData(Pair.TrianglesPiercing)]
    public void Either_shape_may_be_the_trigger(Pair pair)
    {
        using var host = Host();
        var (a, b) = Build(pair);
        a.isTrigger = false;
        b.isTrigger = true;
        var log = ContactLog.Attach(new List<string>(), a, b);
        host.Frame();
        Assert.Equal(["b enter a", "a enter b"], log);
    }
}
