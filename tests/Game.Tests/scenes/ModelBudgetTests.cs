using Xunit.Abstractions;

namespace Game.Tests.scenes;

/// <summary>
/// Every piece model stays cheap enough to draw a 162-tile board many times a second on a weak graphics
/// chip, and the running big level as a whole stays within its triangles per frame.
/// </summary>
public class ModelBudgetTests
{
    /// <summary>Triangles one sweet, blocker or extra model may have.</summary>
    public const int ModelBudget = 1500;

    /// <summary>Triangles the meshes of a running level may send in one frame.</summary>
    public const int LevelBudget = 150_000;

    readonly ITestOutputHelper _output;

    public ModelBudgetTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [MemberData(nameof(ModelLibraryTests.RecipeNames), MemberType = typeof(ModelLibraryTests))]
    public void Every_model_stays_within_its_triangle_budget(string name)
    {
        using var host = new HeadlessHost();
        ModelLibrary.Clear();
        var mesh = ModelLibrary.Get(name)!;
        _output.WriteLine($"{name}: {mesh.triangleCount} triangles, {mesh.vertexCount} vertices");
        Assert.InRange(mesh.triangleCount, 1, ModelBudget);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_running_162_tile_level_with_every_sweet_stays_within_its_frame_budget()
    {
        var level = LevelScene.Level(fragments: LevelSettings.Fragments.All);
        level = level with { fragmentsNumber = LevelSettings.FragmentsNumber.Fragments162 };
        using var s = new LevelScene(level);
        s.host.RunSeconds(2);
        int triangles = 0, renderers = 0;
        foreach (var r in RenderRegistry.MeshRenderers.AsSpan())
        {
            var mesh = r.drawnMesh;
            if (mesh == null) continue;
            // A second material draws the mesh again over the first.
            foreach (var m in r.Materials)
                if (m != null) triangles += mesh.triangleCount;
            renderers++;
        }
        _output.WriteLine($"{renderers} mesh renderers, {triangles} triangles");
        Assert.True(renderers > 162, $"only {renderers} mesh renderers: the board is not all there");
        Assert.InRange(triangles, 1, LevelBudget);
    }
}
