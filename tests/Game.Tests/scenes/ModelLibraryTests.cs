/*
 * Checks piece models both as recipes that ModelLibrary turns into meshes and as the meshes drawn
 * by the loaded piece templates. Recipe names come from the json files in the content folder, so a
 * new recipe is covered as soon as its file is there. ModelLibrary and ContentFolder are static
 * and outlive a single test, so tests that ask the library directly call Clear first. The fallback
 * test also points the content root at a temporary folder and resets it afterwards.
 */
namespace Game.Tests.scenes;

/// <summary>The pieces' model recipes build into sound meshes that fit their tiles, and a missing one falls back.</summary>
public class ModelLibraryTests
{
    static string ModelsFolder => Path.Combine(ContentFolder.Root!, ModelLibrary.Folder);

    /// <summary>
    /// Reads the folder directly because theory data is gathered before a test body has started its
    /// host. The names are sorted since GetFiles promises no order.
    /// </summary>
    public static TheoryData<string> RecipeNames()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFolder.Root!, ModelLibrary.Folder), "*.json").Order())
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Every_recipe_builds_a_sound_mesh_inside_its_unit_box(string name)
    {
        using var host = new HeadlessHost();
        ModelLibrary.Clear();
        var mesh = ModelLibrary.Get(name);
        Assert.Empty(host.Errors);
        Assert.NotNull(mesh);
        var vertices = mesh!.vertices;
        var normals = mesh.normals;
        var triangles = mesh.triangles;
        Assert.NotEmpty(triangles);
        Assert.Equal(0, triangles.Length % 3);
        // This has to hold before the winding loop below, which uses these indices to look up
        // vertices and normals.
        Assert.All(triangles, i => Assert.InRange(i, 0, vertices.Length - 1));
        Assert.Equal(vertices.Length, normals.Length);
        Assert.Equal(vertices.Length, mesh.colors.Length);

        // The box is centred on the origin, so each side lies 0.5 away; the extra 0.001 leaves
        // room for float rounding.
        const float half = 0.5f + 1e-3f;
        var reach = Vector3.Zero;
        // Keeps the largest absolute value per axis: (-0.4, 0.1, 0) and (0.2, -0.5, 0) give a
        // reach of (0.4, 0.5, 0), which passes.
        foreach (var v in vertices) reach = Vector3.Max(reach, Vector3.Abs(v));
        Assert.True(reach.X <= half && reach.Y <= half && reach.Z <= half, $"{name} reaches {reach}, outside the unit box");

        // Each triangle's winding agrees with its vertex normals, so the lit side faces out.
        int inward = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var face = Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a);
            // The cross product's length is twice the triangle's area, so a length under 1e-6
            // means a sliver whose direction is only rounding noise.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is not normalised because only the sign of the dot product is used.
            var n = normals[triangles[t]] + normals[triangles[t + 1]] + normals[triangles[t + 2]];
            if (Vector3.Dot(face, n) < 0f) inward++;
        }
        Assert.True(inward == 0, $"{name}: {inward} triangles wound against their normals");
    }

    [Fact]
    public void Every_piece_template_draws_its_recipe_in_white_so_the_part_colours_show()
    {
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        var g = GameContent.General;
        foreach (var piece in g.fragmentPrefabs.Concat(g.blockerPrefabs))
            foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
            {
                var mesh = renderer.GetComponent<MeshFilter>()!.sharedMesh!;
                // The mesh's name has to match a recipe file, which ties what the template draws
                // to its recipe.
                Assert.True(File.Exists(Path.Combine(ModelsFolder, mesh.name + ".json")), $"{piece.name} draws {mesh.name}, not a recipe");
                Assert.Equal(Color.white, renderer.sharedMaterial!.color);
            }
        // Hidden children are included so that stages which are not showing are counted too; the
        // crate needs one distinct mesh per hit point.
        var crateStages = g.blockerPrefabs[3].GetComponentsInChildren<MeshFilter>(includeHidden: true).Select(f => f.sharedMesh!.name);
        Assert.Equal(GameAssets.CrateHP, crateStages.Distinct().Count());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_seven_sweets_look_different_from_each_other()
    {
        using var host = new HeadlessHost();
        ModelLibrary.Clear();
        var meshes = GameAssets.Sweets.Select(s => ModelLibrary.Get(s.name)!).ToArray();
        Assert.All(meshes, Assert.NotNull);
        // Starting j after i compares each pair once, so seven meshes give 21 comparisons.
        for (int i = 0; i < meshes.Length; i++)
            for (int j = i + 1; j < meshes.Length; j++)
            {
                bool sameCount = meshes[i].vertexCount == meshes[j].vertexCount;
                bool sameSize = Vector3.Distance(meshes[i].bounds.size, meshes[j].bounds.size) < 0.02f;
                // A pair fails only when both measures agree: equal vertex counts pass if the
                // bounds differ by 0.05.
                Assert.False(sameCount && sameSize, $"{meshes[i].name} and {meshes[j].name} look alike");
            }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"name\":\"Nothing\",\"parts\":[]}")]
    public void A_missing_or_bad_recipe_is_logged_once_and_the_plain_shape_is_drawn(string? json)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(ModelLibrary.Folder));
        // Null writes no file, which is the missing recipe case; the folder itself still exists.
        if (json != null) File.WriteAllText(folder.File($"{ModelLibrary.Folder}/Sweet_Test.json"), json);
        try
        {
            using var host = new HeadlessHost();
            ContentFolder.Root = folder.Path;
            ModelLibrary.Clear();
            // One instance is handed out by the fallback, so Assert.Same can tell it from an equal
            // but separately built cube.
            var plain = Primitives.Cube();
            var (mesh, color) = ModelLibrary.Look("Sweet_Test", Color.FromHex("#E63946"), () => plain);
            Assert.Same(plain, mesh);
            Assert.Equal(Color.FromHex("#E63946"), color);
            Assert.Contains(host.Errors, e => e.Contains("Sweet_Test"));
            // Counted after the first lookup, so a second lookup of the same name that logs again
            // would raise the number.
            int logged = host.Errors.Count;
            ModelLibrary.Look("Sweet_Test", Color.white, () => plain);
            Assert.Equal(logged, host.Errors.Count);
        }
        finally
        {
            // Drops the override before the temporary folder is deleted, so later tests do not
            // look for content there.
            ContentFolder.Root = null;
            ModelLibrary.Clear();
        }
    }
}
