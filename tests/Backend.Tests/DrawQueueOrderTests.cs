/*
 * Checks the order in which DrawQueue hands out its items. Each test gives the queue a camera,
 * adds items, calls Sort and then reads the Opaque and Transparent lists. See-through items are
 * ordered by render queue or sorting order before distance, far to near; opaque ones are grouped
 * by shader and then go near to far. Most cameras stand at z = -10 looking along +z, so an item's
 * depth is its z plus 10.
 */
namespace Backend.Tests;

/// <summary>The drawing order is worked out without a window, so it is checked here directly.</summary>
public class DrawQueueOrderTests
{
    /// <summary>
    /// One mesh serves all the tests, since only material, placement and flags decide the orders
    /// checked here.
    /// </summary>
    static readonly Mesh Unit = MakeMesh();

    static Mesh MakeMesh()
    {
        var m = new Mesh("tri") { vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX } };
        m.triangles = new[] { 0, 1, 2 };
        m.bounds = new Bounds(Vector3.Zero, Vector3.One);
        return m;
    }

    static DrawQueue QueueSeenFrom(Vector3 camera)
    {
        var q = new DrawQueue();
        // The view matrix is what depth is measured from, so the camera is set before anything is
        // added.
        q.SetCamera(CameraMatrices.View(camera, Quaternion.Identity), CameraMatrices.Perspective(60f, 1f, 0.1f, 100f));
        return q;
    }

    static Matrix4x4 At(float z) => Matrix4x4.CreateTranslation(0f, 0f, z);

    [Fact]
    public void Transparent_items_draw_after_opaque_ones_from_far_to_near()
    {
        var q = QueueSeenFrom(new Vector3(0, 0, -10));
        var glass = new Material("glass", "Unlit") { transparent = true };
        var solid = new Material("solid");
        q.Add(Unit, glass, At(1f));
        q.Add(Unit, solid, At(5f));
        q.Add(Unit, glass, At(8f));
        q.Add(Unit, glass, At(-4f));
        q.Sort();

        Assert.Single(q.Opaque);
        // The depths are 18, 11 and 6. Far ones come first so that nearer glass blends over what
        // lies behind it.
        Assert.Equal(new[] { 8f, 1f, -4f }, q.Transparent.Select(i => i.world.Translation.Z));
    }

    [Fact]
    public void Depth_follows_the_camera_not_the_world_axis()
    {
        // Looking back along −z, the item at larger z is the nearer one.
        var q = new DrawQueue();
        // From z = 10 looking back, the item at 5 is 5 away and the one at -5 is 15 away, so the
        // order is the reverse of sorting by falling z.
        q.SetCamera(CameraMatrices.View(new Vector3(0, 0, 10), Rotations.LookRotation(-Vector3.UnitZ)),
            CameraMatrices.Perspective(60f, 1f, 0.1f, 100f));
        var glass = new Material("glass") { transparent = true };
        q.Add(Unit, glass, At(5f));
        q.Add(Unit, glass, At(-5f));
        q.Sort();
        Assert.Equal(new[] { -5f, 5f }, q.Transparent.Select(i => i.world.Translation.Z));
    }

    [Fact]
    public void Render_queue_comes_before_distance_and_equal_items_keep_their_order()
    {
        var q = QueueSeenFrom(new Vector3(0, 0, -10));
        var late = new Material("late") { transparent = true, renderQueue = 3100 };
        var early = new Material("early") { transparent = true, renderQueue = 3000 };
        // This item is the farthest, at depth 19 against 10, and was added first, so only its
        // higher render queue can put it last.
        q.Add(Unit, late, At(9f));
        q.Add(Unit, early, At(0f));
        q.Add(Unit, early, At(0f));
        q.Sort();
        Assert.Equal(new[] { "early", "early", "late" }, q.Transparent.Select(i => i.material.name));
        // The two early items tie on queue and depth; the sequence number settles it, first added
        // first drawn.
        Assert.True(q.Transparent[0].sequence < q.Transparent[1].sequence);
    }

    [Fact]
    public void Opaque_items_group_by_shader_then_draw_near_to_far()
    {
        var q = QueueSeenFrom(new Vector3(0, 0, -10));
        var lit = new Material("lit", "Lit");
        var unlit = new Material("unlit", "Unlit");
        q.Add(Unit, unlit, At(2f));
        q.Add(Unit, lit, At(6f));
        q.Add(Unit, unlit, At(-3f));
        q.Add(Unit, lit, At(1f));
        q.Sort();
        // By distance alone the unlit item at -3, depth 7, would lead. Grouping by shader outranks
        // that and keeps items of one shader together.
        Assert.Equal(new[] { ("Lit", 1f), ("Lit", 6f), ("Unlit", -3f), ("Unlit", 2f) },
            q.Opaque.Select(i => (i.material.shader, i.world.Translation.Z)));
    }

    [Fact]
    public void Sorting_order_comes_before_distance_among_see_through_things()
    {
        var q = QueueSeenFrom(new Vector3(0, 0, -10));
        var glass = new Material("glass") { transparent = true };
        // At depth 18 this lies behind the item at z = 1, yet its higher sorting order draws it
        // later, over that item.
        q.Add(Unit, glass, At(8f), sortingOrder: 2);
        q.Add(Unit, glass, At(1f), sortingOrder: 0);
        q.Add(Unit, glass, At(9f), sortingOrder: 0);
        q.Sort();
        Assert.Equal(new[] { (0, 9f), (0, 1f), (2, 8f) }, q.Transparent.Select(i => (i.sortingOrder, i.world.Translation.Z)));
    }

    [Fact]
    public void Built_geometry_marked_see_through_draws_with_the_see_through_things_whatever_its_material()
    {
        var q = QueueSeenFrom(new Vector3(0, 0, -10));
        var solid = new Material("solid", "Unlit");
        var mesh = new DynamicMesh();
        // The material is not transparent, so the flag alone moves this item to the see-through
        // list; TwoSided on the next one does not.
        q.Add(mesh, solid, Matrix4x4.Identity, new Vector3(0f, 0f, 4f), 0, DrawFlags.Transparent);
        q.Add(mesh, solid, Matrix4x4.Identity, new Vector3(0f, 0f, 6f), 0, DrawFlags.TwoSided);
        q.Sort();
        // Ordered by the centre it was given, not by its (identity) placement.
        Assert.Equal(14f, Assert.Single(q.Transparent).depth, 3);
        // The given centre at z = 6 is 16 from the camera, while the identity placement would have
        // given 10.
        Assert.Equal(16f, Assert.Single(q.Opaque).depth, 3);
    }

    [Fact]
    public void A_missing_mesh_or_material_is_skipped_not_thrown()
    {
        var q = QueueSeenFrom(Vector3.Zero);
        q.Add(null!, new Material("m"), Matrix4x4.Identity);
        q.Add(Unit, null!, Matrix4x4.Identity);
        Assert.Equal(0, q.Count);
    }
}
