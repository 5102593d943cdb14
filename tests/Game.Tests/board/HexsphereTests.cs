/*
 * Checks the tile sphere on its own, without a level: its counts and shape, tile ids, neighbour
 * lists, the geometry helpers and the turning with a holder. Most tests open a headless host, call
 * Build and read the tile objects through their Tile, mesh and collider components. The host must
 * exist before any game object is made, and its end also resets the tile id counter. Digest
 * reduces a finished sphere to a short hash, so that a change in any number or in the order of the
 * lists shows up.
 */
using System.Security.Cryptography;

namespace Game.Tests.board;

public class HexsphereTests
{
    /// <summary>
    /// The detail level has to be set before BuildWorld, which clamps it and makes the vertices
    /// from it; MapBuilder runs last, on the finished world.
    /// </summary>
    static Hexsphere Build(int detail)
    {
        var sphere = new GameObject("Hexsphere").AddComponent<Hexsphere>();
        sphere.detailLevel = detail;
        sphere.BuildWorld();
        sphere.MapBuilder();
        return sphere;
    }

    /// <summary>
    /// A tile mesh has one vertex per corner and none in the middle, so the vertex count tells a
    /// pentagon (5) from a hexagon (6).
    /// </summary>
    static int Corners(GameObject tile) => tile.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount;

    [Theory]
    [InlineData(1, 42)]
    [InlineData(2, 162)]
    public void The_sphere_has_twelve_pentagons_and_the_rest_hexagons_each_with_as_many_neighbours_as_corners(int detail, int tiles)
    {
        using var host = new HeadlessHost();
        var sphere = Build(detail);
        Assert.Equal(tiles, sphere.Tiles.Count);
        // The twelve pentagons stay twelve at any size; the hexagons make up the rest, 30 of 42 or
        // 150 of 162.
        Assert.Equal(12, sphere.Tiles.Count(t => Corners(t) == 5));
        Assert.Equal(tiles - 12, sphere.Tiles.Count(t => Corners(t) == 6));
        foreach (var t in sphere.Tiles)
        {
            var tile = t.GetComponent<Tile>()!;
            Assert.Equal(Corners(t), tile.neighborTiles.Count);
            // A tile keeps its neighbours twice, as Tile components and as game objects, and the
            // two lists must agree in length.
            Assert.Equal(tile.neighborTiles.Count, tile.Neighbors.Length);
            Assert.DoesNotContain(tile, tile.neighborTiles);
            // Neighbourhood is symmetric.
            foreach (var n in tile.neighborTiles) Assert.Contains(tile, n.neighborTiles);
        }
    }

    [Fact]
    public void Tiles_are_tagged_on_the_tile_layer_under_the_sphere_with_outward_normals()
    {
        using var host = new HeadlessHost();
        var sphere = Build(2);
        foreach (var t in sphere.Tiles)
        {
            Assert.Equal("Tile", t.name);
            Assert.Equal("Tile", t.tag);
            Assert.Equal(8, t.layer);
            Assert.Same(sphere.transform, t.transform.parent);
            Assert.NotNull(t.GetComponent<MeshCollider>());
            var tile = t.GetComponent<Tile>()!;
            var n = t.GetComponent<MeshFilter>()!.sharedMesh!.Normals[0];
            Assert.True(Vector3.Dot(n, tile.center) > 0, $"tile {tile.id} faces inwards");
            // The tile carries the sphere's largest radius, not its own, and the overlap query for
            // neighbours uses it as its reach.
            Assert.Equal(sphere.maxTileRadius, tile.maxTileRadius);
        }
    }

    /// <summary>
    /// Requests below 1 become 1 and 7 becomes 4. The count follows 10 * 4^level + 2, so level 4
    /// gives 2562.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 42)]
    [InlineData(-3, 1, 42)]
    [InlineData(7, 4, 2562)]
    public void The_detail_level_is_clamped(int asked, int used, int tiles)
    {
        using var host = new HeadlessHost();
        var sphere = new GameObject("Hexsphere").AddComponent<Hexsphere>();
        sphere.detailLevel = asked;
        sphere.BuildWorld();
        Assert.Equal(used, sphere.detailLevel);
        Assert.Equal(used, sphere.radialScale);
        // BuildWorld alone is enough here, since there is one world vertex for each future tile.
        Assert.Equal(tiles, sphere.vectors.Count);
        // The used level is also the sphere's radius, so at level 4 each vertex lies 4 from the
        // centre, to three decimals.
        Assert.All(sphere.vectors, v => Assert.Equal(used, v.Length(), 3));
    }

    [Fact]
    public void Tile_ids_keep_counting_across_levels_and_start_at_zero_in_a_new_run()
    {
        using (var host = new HeadlessHost())
        {
            var sphere = Build(1);
            Assert.Equal(Enumerable.Range(0, 42), sphere.Tiles.Select(t => t.GetComponent<Tile>()!.id));
            GameObject.Destroy(sphere.gameObject);
            // Destruction is deferred, so a frame has to pass before the old sphere is gone. The
            // first sphere used ids 0 to 41, hence 42 next.
            host.Frame();
            Assert.Equal(42, Build(1).Tiles[0].GetComponent<Tile>()!.id);
        }
        using (new HeadlessHost())
            Assert.Equal(0, Build(1).Tiles[0].GetComponent<Tile>()!.id);
    }

    [Fact]
    public void The_icosahedron_and_its_subdivisions_have_the_expected_counts_and_share_edge_midpoints()
    {
        var v = new List<Vector3>();
        var i = new List<int>();
        Geometry.Icosahedron(v, i);
        // 20 triangles give 60 indices. Each subdivision makes four triangles of one and adds one
        // vertex per edge: 12 + 30 = 42, then 42 + 120 = 162. Unshared midpoints would give more
        // vertices.
        Assert.Equal((12, 60), (v.Count, i.Count));
        Geometry.Subdivide(v, i, true);
        Assert.Equal((42, 240), (v.Count, i.Count));
        Geometry.Subdivide(v, i, true);
        Assert.Equal((162, 960), (v.Count, i.Count));
        var keep = new List<int>(i);
        Geometry.Subdivide(v, keep, false);
        // With false the source triangles stay in the list beside their four parts, so the index
        // count grows fivefold instead of fourfold.
        Assert.Equal(960 * 5, keep.Count);
    }

    [Fact]
    public void The_incentre_lies_nearer_the_short_sides_vertex_weighting()
    {
        using var host = new HeadlessHost();
        var sphere = new GameObject("h").AddComponent<Hexsphere>();
        // A 3-4-5 right triangle has its incentre at (1, 1).
        var c = sphere.getTriangleIncenter(new List<Vector3> { new(0, 0, 0), new(4, 0, 0), new(0, 3, 0) }, new List<int> { 0, 1, 2 });
        // Each vertex is weighted by the length of the opposite side, 5, 3 and 4 here: x = 3 * 4 /
        // 12 = 1 and y = 4 * 3 / 12 = 1.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), c[0]) < 1e-5f);
    }

    [Fact]
    public void The_sphere_turns_with_its_holder_every_frame()
    {
        using var host = new HeadlessHost();
        var sphere = Build(1);
        var holder = new GameObject("holder").transform;
        sphere.targetTransform = holder;
        holder.rotation = Rotations.Euler(0, 30, 0);
        // The holder is not the sphere's parent, so the rotation arrives only when a frame runs
        // and the sphere copies it from its target.
        host.Frame();
        Assert.True(Rotations.Angle(holder.rotation, sphere.transform.rotation) < 0.01f);
    }

    // The fast build gives exactly the sphere the plain scans gave, bit for bit, and every tile's neighbours
    // are the colliders the overlap query finds around its centre, in the order it returns them.

    /// <summary>One hash of everything the build makes, with neighbours as tile indices.</summary>
    static string Digest(Hexsphere sphere)
    {
        var bytes = new List<byte>();
        // Hashing the bit pattern leaves no tolerance: a last-digit rounding difference, or -0 in
        // place of 0, changes the digest.
        void F(float f) => bytes.AddRange(BitConverter.GetBytes(BitConverter.SingleToInt32Bits(f)));
        void I(int i) => bytes.AddRange(BitConverter.GetBytes(i));
        void V(Vector3 v) { F(v.X); F(v.Y); F(v.Z); }
        foreach (var v in sphere.vectors) V(v);
        foreach (var i in sphere.indices) I(i);
        F(sphere.maxEdgeLength);
        F(sphere.maxTileRadius);
        // Positions in the list stand in for tile ids, which keep counting from one sphere to the
        // next within a host.
        var index = new Dictionary<Tile, int>();
        for (int i = 0; i < sphere.Tiles.Count; i++) index[sphere.Tiles[i].GetComponent<Tile>()!] = i;
        foreach (var t in sphere.Tiles)
        {
            var mesh = t.GetComponent<MeshFilter>()!.sharedMesh!;
            foreach (var v in mesh.Vertices) V(v);
            foreach (var i in mesh.Triangles) I(i);
            foreach (var uv in mesh.UV) { F(uv.X); F(uv.Y); }
            foreach (var n in mesh.Normals) V(n);
            var tile = t.GetComponent<Tile>()!;
            V(tile.center);
            // No tile index is negative, so -1 marks where the neighbour indices begin.
            I(-1);
            foreach (var n in tile.neighborTiles) I(index[n]);
            foreach (var n in tile.Neighbors) I(index[n.GetComponent<Tile>()!]);
        }
        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()))[..16];
    }

    [Theory]
    [InlineData(1, 42, "57F616565F76F786")]
    [InlineData(2, 162, "C53226E2AB1C2E40")]
    [InlineData(3, 642, "E48B5A031D5390F6")]
    public void The_build_makes_the_same_sphere_as_ever(int detail, int tiles, string digest)
    {
        using var host = new HeadlessHost();
        var sphere = Build(detail);
        Assert.Equal(tiles, sphere.Tiles.Count);
        // The expected strings depend on what Digest writes and in which order, so a change to
        // Digest invalidates them even if the sphere is the same.
        Assert.Equal(digest, Digest(sphere));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_tile_s_neighbours_are_what_the_overlap_query_finds_in_its_order(int detail)
    {
        using var host = new HeadlessHost();
        var sphere = Build(detail);
        foreach (var t in sphere.Tiles)
        {
            var tile = t.GetComponent<Tile>()!;
            // The query is centred on the tile itself and so finds its collider too, which must be
            // left out.
            var own = t.GetComponent<Collider>();
            var found = Physics.OverlapSphere(tile.center, tile.maxTileRadius).Where(c => c != own).ToArray();
            // Sequence equality compares order as well as content, so a neighbour list sorted
            // differently fails.
            Assert.Equal(found.Select(c => c.gameObject), tile.Neighbors);
            Assert.Equal(found.Select(c => c.GetComponent<Tile>()), tile.neighborTiles);
        }
    }
}
