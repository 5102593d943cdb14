namespace Backend.Tests;

public class ContentFilesTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "content-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void Content_beside_the_program_wins_over_a_source_tree_above_it()
    {
        var bin = Path.Combine(_root, "tools", "X", "bin");
        Directory.CreateDirectory(Path.Combine(_root, "content", "shaders"));
        Directory.CreateDirectory(Path.Combine(bin, "content"));
        Assert.Equal(Path.Combine(bin, "content"), ContentFiles.Find(bin));
    }

    [Fact]
    public void A_build_folder_finds_the_source_trees_content_by_walking_up()
    {
        var bin = Path.Combine(_root, "tests", "T", "bin", "Debug");
        Directory.CreateDirectory(bin);
        // A "content" folder without shaders on the way up is someone else's.
        Directory.CreateDirectory(Path.Combine(_root, "tests", "content"));
        Directory.CreateDirectory(Path.Combine(_root, "content", "shaders"));
        Assert.Equal(Path.Combine(_root, "content"), ContentFiles.Find(bin));
    }
}
