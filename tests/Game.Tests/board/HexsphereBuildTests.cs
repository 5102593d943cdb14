using System.Security.Cryptography;

namespace Game.Tests.board;

/// <summary>
/// The sphere's fast build gives exactly the sphere the plain scans gave: the same vertices, triangles,
/// tile polygons and neighbour lists, bit for bit, at 42, 162 and 642 tiles; and every tile's neighbours
/// are exactly the colliders the overlap query finds around its centre, in the order it returns them.
/// </summary>
public class HexsphereBuildTests
{
    static Hexsphere Build(int detail)
    {
        var sphere = new GameObject("Hexsphere").AddComponent<Hexsphere>();
        sphere.detailLevel = detail;
        sphere.BuildWorld();
        sphere.MapBuilder();
        return sphere;
    }

    /// <summary>One hash of everything the build makes, with neighbours as tile indices.</summary>
    static string Digest(Hexsphere sphere)
    {
        var bytes = new List<byte>();
        void F(float f) => bytes.AddRange(BitConverter.GetBytes(BitConverter.SingleToInt32Bits(f)));
        void I(int i) => bytes.AddRange(BitConverter.GetBytes(i));
        void V(Vector3 v) { F(v.X); F(v.Y); F(v.Z); }
        foreach (var v in sphere.vectors) V(v);
        foreach (var i in sphere.indices) I(i);
        F(sphere.maxEdgeLength);
        F(sphere.maxTileRadius);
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
            var own = t.GetComponent<Collider>();
            var found = Physics.OverlapSphere(tile.center, tile.maxTileRadius).Where(c => c != own).ToArray();
            Assert.Equal(found.Select(c => c.gameObject), tile.Neighbors);
            Assert.Equal(found.Select(c => c.GetComponent<Tile>()), tile.neighborTiles);
        }
    }
}
