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

    [Fact]
    public void The_backend_reads_from_the_engines_content_folder()
    {
        // Found by the search, both give the same folder: the one that holds the shaders the window needs.
        Assert.Equal(ContentFolder.Root, ContentFiles.Root);
        Assert.True(Directory.Exists(Path.Combine(ContentFiles.Root, "shaders")), ContentFiles.Root);

        // Pointed elsewhere (a test's copy of the content), the backend follows at once.
        Directory.CreateDirectory(_root);
        try
        {
            ContentFolder.Root = _root;
            Assert.Equal(_root, ContentFiles.Root);
            Assert.Equal(Path.Combine(_root, "art", "x.png"), ContentFiles.Resolve("art/x.png"));
        }
        finally { ContentFolder.Root = null; }
        Assert.Equal(ContentFolder.Root, ContentFiles.Root);
    }
}
