/*
 * Drives RibbonBuilder, ParticleBuilder and DecalBuilder with hand-placed input and reads back
 * what they write into a DynamicMesh. A ribbon takes two steps: FromLine or FromTrail loads the
 * points, then Build turns them into a mesh for a given camera. Particles and decals take one
 * static call. Tests that create game objects keep a HeadlessHost alive for their whole length,
 * and AssertFacesViewer is the shared winding check.
 */
namespace Backend.Tests;

/// <summary>
/// The shapes the backend builds for itself, checked without a window: every triangle must face the viewer
/// (or it is culled away), and sizes, colours and picture corners must land where the components say.
/// </summary>
public class GeometryBuilderTests
{
    /// <summary>
    /// With no rotation this camera looks along +z, so shapes around the origin lie ten units in
    /// front of it.
    /// </summary>
    static readonly CameraView LookingForward = new(new Vector3(0f, 0f, -10f), Quaternion.Identity, orthographic: false);

    /// <summary>The engine's front faces run clockwise as seen, so their (b − a) × (c − a) points at the viewer.</summary>
    static void AssertFacesViewer(DynamicMesh mesh, Vector3 viewer)
    {
        // An empty mesh would pass the loop below without checking anything.
        Assert.True(mesh.IndexCount > 0, "nothing was built");
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = mesh.PositionAt(mesh.IndexAt(i));
            var b = mesh.PositionAt(mesh.IndexAt(i + 1));
            var c = mesh.PositionAt(mesh.IndexAt(i + 2));
            var face = Vector3.Cross(b - a, c - a);
            // The direction is taken from the triangle's own centre to the viewer, which holds for
            // a perspective camera off to one side. A triangle with no area gives 0 and fails as
            // well.
            Assert.True(Vector3.Dot(face, viewer - (a + b + c) / 3f) > 0f, $"triangle {i / 3} ({a}, {b}, {c}) faces away from {viewer}");
        }
    }

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest, so 0xFF0000FF reads as opaque red.
    /// </summary>
    static Color Unpack(uint c) => Color.FromBytes((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    public static TheoryData<Vector3, Vector3> Runs => new()
    {
        { new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f) },   // across the view
        { new Vector3(0f, -2f, 0f), new Vector3(0f, 2f, 0f) },   // up the view
        { new Vector3(2f, 1f, 3f), new Vector3(-2f, -1f, -3f) }, // slanting towards the viewer
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_line_faces_the_viewer_whichever_way_it_runs(Vector3 from, Vector3 to)
    {
        using var host = new HeadlessHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        // The middle point lies exactly halfway, so the expected centre is the midpoint of the
        // run.
        line.SetPositions(new[] { from, (from + to) * 0.5f, to });
        var ribbon = new RibbonBuilder();
        ribbon.FromLine(line);
        var mesh = new DynamicMesh();
        Assert.True(ribbon.Build(mesh, LookingForward, out var centre));
        AssertFacesViewer(mesh, LookingForward.position);
        Assert.True(Vector3.Distance((from + to) * 0.5f, centre) < 1e-4f);
    }

    [Fact]
    public void Widths_and_colours_run_along_the_line_by_distance()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        // Three points, the middle one a quarter of the way along.
        line.SetPositions(new[] { new Vector3(-2f, 0f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(2f, 0f, 0f) });
        // The middle point is 1 unit along a line of length 4, so it gets a quarter of each
        // change: width 0.2 + 0.25 × 0.8 = 0.4, red 0.75 and blue 0.25. Blending by point index
        // would give one half instead.
        line.startWidth = 0.2f;
        line.endWidth = 1f;
        line.startColor = Color.red;
        line.endColor = Color.blue;
        var ribbon = new RibbonBuilder();
        ribbon.FromLine(line);
        var mesh = new DynamicMesh();
        ribbon.Build(mesh, LookingForward, out _);

        // Each point yields two vertices, one on either edge of the ribbon: point p owns 2p and 2p
        // + 1, and their distance is the width there.
        Assert.Equal(6, mesh.VertexCount);
        float[] widths = { 0.2f, 0.4f, 1f };
        for (int p = 0; p < 3; p++)
        {
            var width = Vector3.Distance(mesh.PositionAt(p * 2), mesh.PositionAt(p * 2 + 1));
            Assert.Equal(widths[p], width, 3);
        }
        var middle = Unpack(mesh.ColorAt(2));
        Assert.True(MathF.Abs(middle.r - 0.75f) < 0.01f && MathF.Abs(middle.b - 0.25f) < 0.01f, $"a quarter of the way along the colour is {middle}");
        Assert.Equal(0.25f, mesh.UvAt(2).X, 3);
    }

    [Fact]
    public void A_looped_line_closes_and_a_local_line_moves_with_its_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ring");
        go.transform.position = new Vector3(5f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.loop = true;
        line.SetPositions(new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(0f, 1f, 0f) });
        var ribbon = new RibbonBuilder();
        ribbon.FromLine(line);
        // Three points were set; the loop adds the first one again as a fourth.
        Assert.Equal(4, ribbon.Count);
        var mesh = new DynamicMesh();
        ribbon.Build(mesh, LookingForward, out var centre);
        // The closing point sits back on the first one, placed by the object.
        var first = (mesh.PositionAt(0) + mesh.PositionAt(1)) * 0.5f;
        // Vertices 6 and 7 are the pair of the fourth, closing point.
        var closing = (mesh.PositionAt(6) + mesh.PositionAt(7)) * 0.5f;
        Assert.True(Vector3.Distance(new Vector3(4f, -1f, 0f), first) < 1e-4f, $"first point at {first}");
        Assert.True(Vector3.Distance(first, closing) < 1e-4f);
        // The ring spans x from 4 to 6 in the world. A centre left in the object's own space would
        // be near 0.
        Assert.True(centre.X > 4f);
    }

    [Fact]
    public void A_trail_runs_from_its_oldest_point_to_the_object_narrowing_with_age()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Comet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.startWidth = 1f;
        trail.endWidth = 0f;
        // Smaller than the 0.1 step below, so the object moves far enough each frame to leave a
        // new point.
        trail.minVertexDistance = 0.01f;
        for (int i = 0; i < 30; i++)
        {
            go.transform.position = new Vector3(i * 0.1f, 0f, 0f);
            host.Frame();
        }
        // Moved after the last frame, so the trail has not recorded this place. The ribbon must
        // still reach it, taking its end from the object itself.
        go.transform.position = new Vector3(3.05f, 0f, 0f);
        var ribbon = new RibbonBuilder();
        ribbon.FromTrail(trail);
        var mesh = new DynamicMesh();
        Assert.True(ribbon.Build(mesh, LookingForward, out _));
        AssertFacesViewer(mesh, LookingForward.position);
        // Points run from oldest to newest, so the last vertex pair is the end at the object and
        // pair 0 and 1 is the tail. The start width therefore belongs to the last pair.
        int last = mesh.VertexCount - 2;
        var head = (mesh.PositionAt(last) + mesh.PositionAt(last + 1)) * 0.5f;
        Assert.True(Vector3.Distance(new Vector3(3.05f, 0f, 0f), head) < 1e-4f, $"the ribbon ends at {head}, not at the object");
        float oldWidth = Vector3.Distance(mesh.PositionAt(0), mesh.PositionAt(1));
        float newWidth = Vector3.Distance(mesh.PositionAt(last), mesh.PositionAt(last + 1));
        Assert.True(oldWidth < newWidth * 0.75f, $"oldest width {oldWidth}, newest {newWidth}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(37f)]
    public void Particles_are_squares_of_their_size_facing_the_camera(float turn)
    {
        // The camera looks at the origin while the particle sits off that axis, so a square turned
        // towards the camera's position would differ from one parallel to its picture plane.
        var camera = new CameraView(new Vector3(3f, 4f, -6f), Rotations.LookRotation(-new Vector3(3f, 4f, -6f)), orthographic: false);
        var particles = new[] { new Particle { position = new Vector3(1f, 2f, 3f), size = 0.5f, rotation = turn, color = Color.green } };
        var mesh = new DynamicMesh();
        int n = ParticleBuilder.Build(mesh, particles, 0, Matrix4x4.Identity, local: false, camera, out var centre);
        Assert.Equal(1, n);
        AssertFacesViewer(mesh, camera.position);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), centre) < 1e-4f, $"centre {centre}");
        for (int i = 0; i < 4; i++)
        {
            // The four corners run round the square, and the modulo closes the ring from corner 3
            // to corner 0. Edges at right angles to the camera's forward show that the square is
            // parallel to the picture plane, whatever its turn.
            var edge = mesh.PositionAt((i + 1) % 4) - mesh.PositionAt(i);
            Assert.Equal(0.5f, edge.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(edge, camera.forward), 4);
        }
        // Unturned, the first edge (bottom-left to top-left) points up the screen.
        if (turn == 0f) Assert.True(Vector3.Dot(Vector3.Normalize(mesh.PositionAt(1) - mesh.PositionAt(0)), camera.up) > 0.999f);
    }

    [Fact]
    public void Local_particles_follow_their_effect_and_a_full_mesh_takes_no_more()
    {
        var placement = Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // Five more than one mesh holds, to force a second build.
        var particles = new Particle[ParticleBuilder.MaxPerMesh + 5];
        for (int i = 0; i < particles.Length; i++) particles[i] = new Particle { position = Vector3.UnitY, size = 1f };
        var mesh = new DynamicMesh();
        int first = ParticleBuilder.Build(mesh, particles, 0, placement, local: true, LookingForward, out var centre);
        Assert.Equal(ParticleBuilder.MaxPerMesh, first);
        // All particles sit at (0, 1, 0) in the effect's space, and the placement moves them 10
        // along x.
        Assert.True(Vector3.Distance(new Vector3(10f, 1f, 0f), centre) < 1e-4f, $"centre {centre}");
        var rest = new DynamicMesh();
        // The count taken by the first call is the start index of the second, which is how a long
        // list is spread over several meshes.
        Assert.Equal(5, ParticleBuilder.Build(rest, particles, first, placement, local: true, LookingForward, out _));
    }

    [Fact]
    public void A_decal_faces_back_at_its_projector_with_its_picture_upright_as_the_projector_sees_it()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Decal");
        go.transform.position = new Vector3(0f, 5f, 0f);
        // Looks straight down with +z as its up direction, which puts its right side at +x.
        go.transform.rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var decal = go.AddComponent<DecalProjector>();
        decal.size = new Vector3(2f, 1f, 4f);
        // The pivot is 2 units along the projector's forward, here down, so the square's centre
        // falls from y = 5 to y = 3.
        decal.pivot = new Vector3(0f, 0f, 2f);
        decal.fadeFactor = 0.5f;
        var mesh = new DynamicMesh();
        Assert.True(DecalBuilder.Build(mesh, decal, out var centre));
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, 0f), centre) < 1e-4f, $"the decal's square is centred at {centre}");
        AssertFacesViewer(mesh, go.transform.position);
        // The picture's top-left (raylib's 0, 0) is at the projector's upper left: −x, +up (here +z).
        int topLeft = Enumerable.Range(0, 4).Single(i => mesh.UvAt(i) == Vector2.Zero);
        var p = mesh.PositionAt(topLeft);
        Assert.True(p.X < 0f && p.Z > 0f, $"the picture's top-left corner is at {p}");
        // The fade factor reaches the picture as vertex alpha. One byte cannot hold exactly 0.5,
        // hence only two decimals.
        Assert.Equal(0.5f, Unpack(mesh.ColorAt(0)).a, 2);
    }
}
