using static Engine.Tests.PhysicsKit;

namespace Engine.Tests;

public class OverlapSphereTests
{
    sealed class MeshHolder : Component, IMeshSource
    {
        public Mesh? mesh;
        public Mesh? sharedMesh => mesh;
    }

    /// <summary>
    /// Colliders around the origin, queried with a ball of radius 0.6 there. Made in an order unlike
    /// their distances; "early" is switched off and on again after the others and keeps its first place.
    /// </summary>
    static void BuildField()
    {
        var early = Sphere("early", new Vector3(0f, 0.5f, 0f), 0.2f);
        Sphere("far", new Vector3(10f, 0f, 0f));
        // Turned 45° and set on the diagonal: its axis-aligned box reaches the ball, the box itself stays 0.77 away.
        Box("diagonal box", new Vector3(0.9f, 0f, 0.9f), Rotations.AngleAxis(45f, Vector3.UnitY));
        // Turned onto a corner: the corner comes to 0.49 from the origin.
        Box("corner box", new Vector3(1.2f, 0f, 0f), Rotations.AngleAxis(45f, Vector3.UnitZ));
        // A fan of triangles whose nearest edge runs 0.5 below the origin.
        MeshShape("near mesh", new Vector3(0f, -0.5f, 0f), MakeMesh(
            [new(-1, 0, 0), new(0, 0, 1), new(1, 0, 0), new(0, -1, -1)],
            [0, 1, 2, 0, 2, 3]));
        // A big tilted triangle: its bounds hold the origin but its plane passes 1.41 away.
        MeshShape("tilted mesh", Vector3.Zero, MakeMesh(
            [new(4f, -2f, -1f), new(-2f, 4f, -1f), new(1f, 1f, 3f)],
            [0, 1, 2]));
        Sphere("layer 9", new Vector3(0.3f, 0f, 0f), 0.1f, layer: 9);
        Sphere("trigger", new Vector3(-0.3f, 0f, 0f), 0.1f, trigger: true);
        Sphere("hidden", Vector3.Zero).gameObject.SetActive(false);
        Sphere("disabled", Vector3.Zero).enabled = false;
        GameObject.Destroy(Sphere("destroyed", Vector3.Zero).gameObject);
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<SphereCollider>();
        var fromSource = new GameObject("mesh from source");
        fromSource.transform.position = new Vector3(0f, 0f, -0.55f);
        fromSource.AddComponent<MeshHolder>().mesh = Square();
        fromSource.AddComponent<MeshCollider>();

        early.enabled = false;
        early.enabled = true;
    }

    [Theory]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.UseGlobal, "early|corner box|near mesh|layer 9|trigger|mesh from source")]
    [InlineData(~(1 << 9), QueryTriggerInteraction.UseGlobal, "early|corner box|near mesh|trigger|mesh from source")]
    [InlineData(Physics.AllLayers, QueryTriggerInteraction.Ignore, "early|corner box|near mesh|layer 9|mesh from source")]
    [InlineData(1 << 9, QueryTriggerInteraction.Collide, "layer 9")]
    public void Returns_exactly_the_touching_colliders_in_the_order_they_first_came_alive(int mask, QueryTriggerInteraction triggers, string expected)
    {
        using var host = Host();
        BuildField();

        var found = Physics.OverlapSphere(Vector3.Zero, 0.6f, mask, triggers);
        Assert.Equal(expected.Split('|'), Names(found));

        var buffer = new Collider[3];
        int n = Physics.OverlapSphereNonAlloc(Vector3.Zero, 0.6f, buffer, mask, triggers);
        Assert.Equal(Math.Min(3, found.Length), n);
        for (int i = 0; i < n; i++) Assert.Same(found[i], buffer[i]);
        Assert.Equal(found.Length > 0, Physics.CheckSphere(Vector3.Zero, 0.6f, mask, triggers));
    }

    [Fact]
    public void Global_trigger_setting_decides_when_the_query_defers_to_it()
    {
        using var host = Host();
        Sphere("trigger", Vector3.Zero, trigger: true);
        Sphere("solid", Vector3.Zero);
        Physics.queriesHitTriggers = false;
        Assert.Equal(["solid"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
        Assert.Equal(["trigger", "solid"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, QueryTriggerInteraction.Collide)));
    }

    /// <summary>
    /// Flat hexagonal tiles (circumradius 1, pointy top) in two rings round a centre tile, each a fan of four
    /// triangles on layer 8, under one parent. A ball of 1.5 × the tile radius at a tile's centre meets the
    /// tile and exactly its touching tiles.
    /// </summary>
    static List<MeshCollider> BuildTiles(Transform parent)
    {
        var tiles = new List<MeshCollider>();
        var corners = new Vector3[6];
        for (int k = 0; k < 6; k++)
        {
            float a = (60f * k - 30f) * Rotations.Deg2Rad;
            corners[k] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
        for (int r = -2; r <= 2; r++)
            for (int q = -2; q <= 2; q++)
            {
                if (Math.Abs(q) > 2 || Math.Abs(r) > 2 || Math.Abs(q + r) > 2) continue;
                var go = new GameObject($"tile {q},{r}") { layer = 8 };
                go.transform.SetParent(parent, false);
                go.transform.localPosition = new Vector3(MathF.Sqrt(3f) * (q + r / 2f), 0f, 1.5f * r);
                var c = go.AddComponent<MeshCollider>();
                c.sharedMesh = MakeMesh(corners, [0, 1, 2, 2, 3, 0, 3, 4, 0, 4, 5, 0]);
                tiles.Add(c);
            }
        return tiles;
    }

    [Fact]
    public void Tile_neighbours_follow_the_tiles_when_their_parent_moves_turns_and_scales()
    {
        using var host = Host();
        var sphere = new GameObject("Hexsphere");
        var tiles = BuildTiles(sphere.transform);
        Sphere("stranger", new Vector3(0.2f, 0f, 0f), 0.1f);
        int tileMask = LayerMask.GetMask(8);

        void Check(float scale)
        {
            foreach (var tile in tiles)
            {
                var found = Physics.OverlapSphere(tile.transform.position, 1.5f * scale, tileMask);
                // Touching tiles sit √3 apart, the next ones 3 apart; the list keeps the tiles' own order.
                var expected = new List<string>();
                foreach (var other in tiles)
                    if (Vector3.Distance(other.transform.position, tile.transform.position) < 1.8f * scale) expected.Add(other.name);
                Assert.Equal(expected, Names(found));
                Assert.InRange(found.Length, 4, 7);
            }
            Assert.Equal(7, Physics.OverlapSphere(tiles[9].transform.position, 1.5f * scale, tileMask).Length);
        }

        Check(1f);
        sphere.transform.position = new Vector3(5f, -3f, 2f);
        sphere.transform.rotation = Rotations.Euler(30f, 70f, -20f);
        sphere.transform.localScale = new Vector3(2f);
        Check(2f);
    }

    [Fact]
    public void Mesh_colliders_follow_edits_of_their_mesh()
    {
        using var host = Host();
        var square = Square();
        MeshShape("square", Vector3.Zero, square);
        Assert.Single(Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.6f));

        square.vertices = [new(-1, 3, -1), new(-1, 3, 1), new(1, 3, 1), new(1, 3, -1)];
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.6f));
        Assert.Single(Physics.OverlapSphere(new Vector3(0f, 2.5f, 0f), 0.6f));
    }

    [Fact]
    public void A_sphere_radius_grows_with_the_largest_scale_axis()
    {
        using var host = Host();
        var ball = Sphere("ball", Vector3.Zero, 0.5f);
        ball.transform.localScale = new Vector3(1f, 3f, 1f);
        Assert.Single(Physics.OverlapSphere(new Vector3(1.9f, 0f, 0f), 0.5f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(2.1f, 0f, 0f), 0.5f));
        Assert.Equal(new Vector3(1.5f, 0f, 0f), ball.ClosestPoint(new Vector3(4f, 0f, 0f)));
    }

    [Fact]
    public void Bad_queries_are_logged_and_find_nothing()
    {
        using var host = Host();
        Sphere("ball", Vector3.Zero);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(float.NaN, 0f, 0f), 1f));
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, null!));
        Assert.Equal(3, host.Errors.Count);
    }
}
