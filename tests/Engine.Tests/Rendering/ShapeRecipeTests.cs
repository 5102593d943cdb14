namespace Engine.Tests.Rendering;

public class ShapeRecipeTests
{
    const string Lolly = """
        {
          "name": "Lolly",
          "parts": [
            { "shape": "Sphere", "position": [0, 1, 0], "scale": [0.6, 0.6, 0.6], "color": "#FF3366" },
            { "shape": "Cylinder", "position": [0, 0, 0], "scale": [0.1, 1, 0.1], "color": "#FFFFFF" },
            { "shape": "Box", "position": [0, -0.6, 0], "rotation": [0, 45, 0], "scale": [0.6, 0.2, 0.6], "round": 0.05, "color": "#33AAFF80" }
          ]
        }
        """;

    [Fact]
    public void A_recipe_from_json_builds_one_coloured_mesh_of_its_parts()
    {
        using var host = new HeadlessHost();
        var recipe = ShapeRecipe.FromJson(Lolly);
        Assert.Equal(3, recipe.Parts.Length);
        Assert.Equal(PrimitiveShape.Box, recipe.Parts[2].Shape);

        var mesh = recipe.Build();
        Assert.Equal("Lolly", mesh.name);
        Assert.Empty(host.Errors);
        // Sphere on top reaches 1.3; the box at the bottom reaches -0.7 and, turned 45 degrees, sticks out
        // sideways by nearly its half diagonal (less a little for its rounded corners).
        Assert.Equal(1.3f, mesh.bounds.max.Y, 1e-3f);
        Assert.Equal(-0.7f, mesh.bounds.min.Y, 1e-3f);
        Assert.InRange(mesh.bounds.max.X, 0.38f, 0.3f * MathF.Sqrt(2f));
        var colours = mesh.Colors.ToArray().Distinct().ToArray();
        Assert.Equal(3, colours.Length);
        Assert.Contains(Color.FromHex("#33AAFF80"), colours);
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
    }

    [Fact]
    public void A_recipe_written_to_json_reads_back_the_same()
    {
        var recipe = ShapeRecipe.FromJson(Lolly);
        var back = ShapeRecipe.FromJson(recipe.ToJson());
        Assert.Equal(recipe.Name, back.Name);
        Assert.Equal(recipe.Parts.Length, back.Parts.Length);
        for (int i = 0; i < recipe.Parts.Length; i++)
        {
            var a = recipe.Parts[i];
            var b = back.Parts[i];
            Assert.Equal((a.Shape, a.ColorHex, a.Round, a.Thickness, a.Segments), (b.Shape, b.ColorHex, b.Round, b.Thickness, b.Segments));
            Assert.Equal(a.Position, b.Position);
            Assert.Equal(a.Rotation, b.Rotation);
            Assert.Equal(a.Scale, b.Scale);
        }
        Assert.Contains("\"shape\": \"Sphere\"", recipe.ToJson());
    }

    [Fact]
    public void A_stretched_capsule_keeps_round_caps()
    {
        var mesh = new ShapeRecipe { Name = "Pill", Parts = [new ShapePart { Shape = PrimitiveShape.Capsule, Scale = [0.5f, 2f, 0.5f] }] }.Build();
        Assert.True(MeshChecks.Near(new Vector3(0.5f, 2f, 0.5f), mesh.bounds.size, 1e-3f));
        // Every point of the top cap is one cap radius (0.25) from the cap's centre at y = 0.75.
        foreach (var v in mesh.Vertices)
            if (v.Y > 0.75f + 1e-4f) Assert.Equal(0.25f, Vector3.Distance(v, new Vector3(0, 0.75f, 0)), 1e-3f);
    }

    [Theory]
    [InlineData("{ not json", "cannot read")]
    [InlineData("""{ "name": "Bad", "parts": [ { "shape": "Sphere", "position": [1, 2] } ] }""", "position needs three numbers")]
    [InlineData("""{ "name": "Bad", "parts": [ { "shape": "Box", "color": "pink" } ] }""", "is not #RRGGBB")]
    [InlineData("""{ "name": "Bad", "parts": [ { "shape": "Star" } ] }""", "cannot read")]
    public void Bad_recipes_are_logged_and_still_build(string json, string message)
    {
        using var host = new HeadlessHost();
        var mesh = ShapeRecipe.FromJson(json, "bad.json").Build();
        Assert.NotNull(mesh);
        Assert.Contains(host.Errors, e => e.Contains(message));
    }
}

public class ShapeRecipeDetailTests
{
    static int Triangles(int detail, ShapePart part) => new ShapeRecipe { Name = "T", Detail = detail, Parts = [part] }.Build().triangleCount;

    [Fact]
    public void The_detail_level_sets_the_segments_of_round_parts_by_their_width()
    {
        var big = new ShapePart { Shape = PrimitiveShape.Sphere, Scale = [1f, 1f, 1f] };
        var small = big with { Scale = [0.25f, 0.25f, 0.25f] };
        // Level 0 keeps the usual sphere; a set level makes a model-wide part that many segments around.
        Assert.Equal(Triangles(0, big), Primitives.Unit(PrimitiveShape.Sphere).triangleCount);
        Assert.Equal(Triangles(16, big), Primitives.Unit(PrimitiveShape.Sphere, 16).triangleCount);
        // A quarter-wide part gets a quarter of the segments, but never fewer than the floor.
        Assert.Equal(Triangles(32, small), Primitives.Unit(PrimitiveShape.Sphere, 8).triangleCount);
        Assert.Equal(Triangles(8, small), Primitives.Unit(PrimitiveShape.Sphere, Primitives.MinSegments).triangleCount);
        // Height does not count: a round shape's segments go around y.
        Assert.Equal(Triangles(32, small with { Scale = [0.25f, 1f, 0.25f] }), Triangles(32, small));
        // A part's own segments win over the level.
        Assert.Equal(Triangles(32, big with { Segments = 10 }), Primitives.Unit(PrimitiveShape.Sphere, 10).triangleCount);
    }

    [Theory]
    [InlineData(20, 0.015f, 12)]     // rounding under half a segment: a plain box
    [InlineData(20, 0.04f, 108)]     // one step over each rounded edge
    [InlineData(0, 0.04f, 588)]      // no level: the usual three steps
    public void A_rounded_box_drops_rounding_too_small_to_see(int detail, float round, int triangles)
    {
        var box = new ShapePart { Shape = PrimitiveShape.Box, Scale = [0.5f, 0.5f, 0.5f], Round = round };
        Assert.Equal(triangles, Triangles(detail, box));
    }
}
