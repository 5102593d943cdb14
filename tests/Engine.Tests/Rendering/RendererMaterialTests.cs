/*
 * Checks when renderers and mesh filters share an asset and when they make a copy of their own.
 * Reading material, materials or mesh gives an owner its private copy, while the shared properties
 * hand out what is currently assigned. MakeRenderer sets up a cube with a given shared material,
 * and the tests then change one side and look for effects on the other. The last test is apart
 * from this and checks that renderer bounds follow the object's position, scale and rotation.
 */
namespace Engine.Tests.Rendering;

public class RendererMaterialTests
{
    /// <summary>
    /// Adds the components to the template when one is given, in which case name is not used. The
    /// filter goes on before the renderer, with its mesh already set.
    /// </summary>
    static MeshRenderer MakeRenderer(string name, Material shared, GameObject? template = null)
    {
        var go = template ?? new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Changing_the_own_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Candy");
        shared.SetFloat("_Glow", 0.25f);
        var a = MakeRenderer("A", shared);
        var b = MakeRenderer("B", shared);

        var own = a.material!;
        own.SetFloat("_Glow", 1f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);          // cloned once, then kept
        Assert.Same(own, a.sharedMaterial);    // the renderer now draws its own
        Assert.Equal(0.25f, shared.GetFloat("_Glow"));
        Assert.Same(shared, b.sharedMaterial);
        // Reading b's shared property does not make a copy, so the value still comes from the
        // material both began with.
        Assert.Equal(0.25f, b.sharedMaterial!.GetFloat("_Glow"));
    }

    [Fact]
    public void Every_slot_gets_its_own_copy_once()
    {
        using var host = new HeadlessHost();
        var baseMat = new Material("Base");
        var ice = new Material("Ice", "Overlay");
        var r = MakeRenderer("A", baseMat);
        r.sharedMaterials = new[] { baseMat, ice };

        var mats = r.materials;
        Assert.Equal(2, mats.Length);
        Assert.NotSame(baseMat, mats[0]);
        Assert.NotSame(ice, mats[1]);
        Assert.Equal("Overlay", mats[1]!.shader);
        Assert.Equal(mats, r.materials);
        // The span property must show the new copies too, not the materials assigned before.
        Assert.Equal(mats, r.Materials.ToArray());
    }

    /// <summary>An overlay put on and taken off again and again, as a sweet's ice: each time the slots are as set, and taking it off makes no array.</summary>
    [Fact]
    public void Taking_an_overlay_off_gives_back_the_plain_slots_without_allocating()
    {
        using var host = new HeadlessHost();
        var plain = new Material("Plain");
        var ice = new Material("Ice", "Overlay");
        var r = MakeRenderer("A", plain);
        // Taken while the slots hold only the plain material, so the check at the end would reveal
        // slots shared with the original.
        var copy = GameObject.Instantiate(r.gameObject).GetComponent<MeshRenderer>()!;
        for (int round = 0; round < 3; round++)
        {
            r.sharedMaterials = new[] { plain, ice };
            Assert.Equal(new Material?[] { plain, ice }, r.sharedMaterials);
            // The overlay made the renderer's own, as a chipped ice is.
            Assert.NotSame(ice, r.OwnMaterial(1));
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The span is laid directly over the local variable, so the call site adds no array to
            // the measured bytes. The counter covers this thread only, and it is read again before
            // any assertion can allocate.
            r.SetSharedMaterials(new ReadOnlySpan<Material?>(in plain));
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(new Material?[] { plain }, r.sharedMaterials);
            // The first taking-off has nothing kept to go back to yet.
            if (round > 0) Assert.Equal(0, allocated);
        }
        // A copy keeps slots of its own.
        Assert.Equal(new Material?[] { plain }, copy.sharedMaterials);
    }

    [Fact]
    public void Assigning_a_new_shared_material_makes_the_next_own_copy_from_it()
    {
        using var host = new HeadlessHost();
        var first = new Material("First");
        var second = new Material("Second");
        var r = MakeRenderer("A", first);
        // Forces a first private copy, so that the assignment below has something to replace.
        // Without it the test would not show that an old copy is dropped.
        _ = r.material;
        r.sharedMaterial = second;
        var own = r.material!;
        Assert.NotSame(second, own);
        // Only the start of the name is compared, which leaves room for a copy to carry a suffix.
        Assert.StartsWith("Second", own.name);
    }

    [Fact]
    public void Copies_of_an_object_keep_sharing_the_shared_material()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Candy");
        var template = GameObject.CreateTemplate("Sweet");
        MakeRenderer("Sweet", shared, template);

        var c1 = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var c2 = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, c1.sharedMaterial);
        Assert.Same(shared, c2.sharedMaterial);

        c1.material!.color = Color.red;
        Assert.Same(shared, c2.sharedMaterial);
        Assert.Equal(Color.white, shared.color);

        // A copy of an object whose renderer has its own material makes its own again when asked.
        var c3 = GameObject.Instantiate(c1.gameObject).GetComponent<MeshRenderer>()!;
        // The copied renderer begins by sharing the private material of c1, not the first shared
        // one. Asking for its own then separates the two.
        Assert.Same(c1.sharedMaterial, c3.sharedMaterial);
        Assert.NotSame(c1.material, c3.material);
    }

    [Fact]
    public void The_filter_mesh_is_copied_for_the_filter_and_the_shared_mesh_stays()
    {
        using var host = new HeadlessHost();
        var cube = Primitives.Cube();
        var a = new GameObject("A").AddComponent<MeshFilter>();
        var b = new GameObject("B").AddComponent<MeshFilter>();
        a.sharedMesh = cube;
        b.sharedMesh = cube;

        var own = a.mesh!;
        Assert.NotSame(cube, own);
        Assert.Same(own, a.mesh);
        // Replacing the copy's vertices with three would show up in the cube's count of 24 if the
        // two were the same mesh.
        own.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Assert.Equal(24, cube.vertexCount);
        Assert.Same(cube, b.sharedMesh);
    }

    [Fact]
    public void Bounds_are_in_world_space()
    {
        using var host = new HeadlessHost();
        var r = MakeRenderer("A", new Material("M"));
        r.transform.position = new Vector3(2, 1, 0);
        r.transform.localScale = new Vector3(2, 1, 1);
        var b = r.bounds;
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), b.center) < 1e-5f);
        // The cube has sides of 1, so a scale of 2 along x gives a size of (2, 1, 1) around the
        // object's position.
        Assert.True(Vector3.Distance(new Vector3(2, 1, 1), b.size) < 1e-5f);

        r.transform.rotation = Rotations.Euler(0, 90, 0);
        // A quarter turn about y swaps the x and z extents. The tolerance is wider because the
        // rotation brings in rounding.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), r.bounds.size) < 1e-4f);
    }
}
