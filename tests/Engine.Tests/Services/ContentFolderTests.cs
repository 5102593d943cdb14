namespace Engine.Tests;

/// <summary>Which "content" folder a program started in a build folder reads from, given the folders around it.</summary>
public sealed class ContentFolderTests : IDisposable
{
    readonly TempFolder _tree = new();

    public void Dispose() => _tree.Dispose();

    // Folders to make (relative to the tree), the start, and the folder expected (null: none).
    public static TheoryData<string[], string, string?> Trees => new()
    {
        // The copy beside the program wins over the source tree above it.
        { ["repo/content/shaders", "repo/bin/content"], "repo/bin", "repo/bin/content" },
        // Walking up, a content folder without shaders is someone else's; the game's own lies further up.
        { ["repo/tests/content", "repo/content/shaders", "repo/tests/T/bin"], "repo/tests/T/bin", "repo/content" },
        // With no shaders anywhere above, the nearest content folder still serves (settings-only runs).
        { ["repo/content", "repo/tests/content", "repo/tests/T/bin"], "repo/tests/T/bin", "repo/tests/content" },
        { ["repo/bin"], "repo/bin", null },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void The_finder_takes_the_folder_beside_then_the_one_with_shaders_then_the_nearest(string[] make, string start, string? expected)
    {
        foreach (string dir in make) Directory.CreateDirectory(_tree.File(dir));
        string? found = ContentFolder.Find(_tree.File(start));
        Assert.Equal(expected == null ? null : _tree.File(expected), found);
    }

    [Fact]
    public void A_later_start_with_content_beside_it_wins_over_an_earlier_one_that_must_walk_up()
    {
        Directory.CreateDirectory(_tree.File("repo/content/shaders"));
        Directory.CreateDirectory(_tree.File("repo/bin/deep"));
        Directory.CreateDirectory(_tree.File("cwd/content"));
        Assert.Equal(_tree.File("cwd/content"), ContentFolder.Find(_tree.File("repo/bin/deep"), _tree.File("cwd")));
    }

    [Fact]
    public void Threads_asking_for_the_folder_at_once_at_start_all_get_it()
    {
        // The start reads settings and pictures side by side; one of them once saw "searched" before the answer.
        try
        {
            for (int round = 0; round < 40; round++)
            {
                ContentFolder.Root = null;
                var seen = new string?[8];
                using var go = new Barrier(seen.Length);
                var threads = new Thread[seen.Length];
                for (int i = 0; i < threads.Length; i++)
                {
                    int slot = i;
                    threads[i] = new Thread(() =>
                    {
                        go.SignalAndWait();
                        seen[slot] = ContentFolder.Root;
                    });
                    threads[i].Start();
                }
                foreach (var t in threads) t.Join();
                Assert.All(seen, s => Assert.Equal(seen[0], s));
                Assert.NotNull(seen[0]);
            }
        }
        finally { ContentFolder.Root = null; }
    }
}
