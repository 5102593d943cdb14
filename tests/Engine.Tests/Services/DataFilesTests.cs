/*
 * Checks how names given to DataFiles map to paths inside the data folder, how whole files are
 * written, read and set aside, and how DataFolder.Resolve chooses that folder. Tests that touch
 * files start a HeadlessHost first: its DataFolderPath is where the files land, and its Errors
 * list collects what was logged. Each test therefore asserts the return value and the log
 * together. Resolve takes its inputs as arguments, so its test needs no host.
 */
namespace Engine.Tests;

public class DataFilesTests
{
    /// <summary>
    /// Leading slashes of either kind are dropped and backslashes count as separators, so
    /// "\\server\share\x.json" becomes server/share/x.json under the data folder instead of a
    /// network path.
    /// </summary>
    [Theory]
    [InlineData("/GameSettings.json", "GameSettings.json")]
    [InlineData("GameSettings.json", "GameSettings.json")]
    [InlineData("//x.json", "x.json")]
    [InlineData("/Resources/Localization/out.json", "Resources/Localization/out.json")]
    [InlineData("Resources\\Localization\\out.json", "Resources/Localization/out.json")]
    [InlineData("\\\\server\\share\\x.json", "server/share/x.json")]
    public void Names_resolve_inside_the_data_folder(string name, string relative)
    {
        using var host = new HeadlessHost();
        // Splitting on '/' and recombining gives the platform's own separator, so the same rows
        // hold on Windows and Linux.
        string expected = Path.Combine(host.DataFolderPath, Path.Combine(relative.Split('/')));
        Assert.Equal(expected, DataFiles.PathOf(name));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The rule is stricter than staying inside: "a/./b.json" and "a//b.json" would not leave the
    /// folder but are refused too. An empty segment is tolerated only at the front, which is why
    /// "//x.json" passes in the test above. Names that come out empty, such as "/" or blanks, are
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("   ")]
    [InlineData("..")]
    [InlineData("../escape.json")]
    [InlineData("/../escape.json")]
    [InlineData("a/../../escape.json")]
    [InlineData("a/./b.json")]
    [InlineData("a//b.json")]
    [InlineData("..\\escape.json")]
    [InlineData("C:\\Windows\\x.json")]
    [InlineData("C:x.json")]
    [InlineData("bad\0name.json")]
    [InlineData("what?.json")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        using var host = new HeadlessHost();
        // The sibling of the data folder is where "../escape.json" would land if the name were
        // simply combined with the path.
        string outside = Path.Combine(Path.GetDirectoryName(host.DataFolderPath)!, "escape.json");
        Assert.Null(DataFiles.PathOf(name));
        Assert.False(DataFiles.WriteAllText(name, "x"));
        Assert.Null(DataFiles.ReadAllText(name));
        Assert.False(DataFiles.Exists(name));
        Assert.Null(DataFiles.KeepAside(name, "test"));
        Assert.False(File.Exists(outside));
        Assert.NotEmpty(host.Errors);
        // Every error must be a refusal, so a bad name has to be stopped by the name check and not
        // by a later failure of the file system.
        Assert.All(host.Errors, e => Assert.Contains("Refused", e));
    }

    [Fact]
    public void Write_read_and_replace_whole_files()
    {
        using var host = new HeadlessHost();
        // Asking whether a missing file exists logs nothing, as the empty Errors at the end shows;
        // reading a missing file does log.
        Assert.False(DataFiles.Exists("/GameSettings.json"));
        Assert.True(DataFiles.WriteAllText("/GameSettings.json", "{\n  \"CloudEnabled\": true\n}"));
        Assert.True(DataFiles.Exists("GameSettings.json"));
        // The second text is shorter than the first, so writing over the old bytes without
        // truncating would leave a tail that the next read shows.
        Assert.True(DataFiles.WriteAllText("/GameSettings.json", "short"));
        Assert.Equal("short", DataFiles.ReadAllText("/GameSettings.json"));

        // The test creates neither subfolder, so the write has to make them. The result is read
        // with File directly, which keeps the check independent of DataFiles' own reading.
        Assert.True(DataFiles.WriteAllText("/Resources/Localization/out.json", "Привет"));
        Assert.Equal("Привет", File.ReadAllText(Path.Combine(host.DataFolderPath, "Resources", "Localization", "out.json")));

        var names = Directory.GetFiles(host.DataFolderPath, "*", SearchOption.AllDirectories).Select(Path.GetFileName).ToArray();
        Assert.DoesNotContain(names, n => n!.Contains("tmp", StringComparison.OrdinalIgnoreCase));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Reading_a_missing_file_gives_null_and_an_error()
    {
        using var host = new HeadlessHost();
        Assert.Null(DataFiles.ReadAllText("absent.json"));
        Assert.Contains(host.Errors, e => e.Contains("absent.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_old_file_and_is_logged()
    {
        using var host = new HeadlessHost();
        DataFiles.WriteAllText("keep.json", "old");
        // A folder where the temporary file would go makes the write fail before the rename.
        Directory.CreateDirectory(Path.Combine(host.DataFolderPath, "keep.json.tmp"));
        Assert.False(DataFiles.WriteAllText("keep.json", "new"));
        Assert.Equal("old", DataFiles.ReadAllText("keep.json"));
        Assert.Contains(host.Errors, e => e.Contains("keep.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Kept_aside_files_get_the_time_and_unique_names()
    {
        using var host = new HeadlessHost();
        // A fixed clock makes the time in the names predictable and puts all three calls in the
        // same second, which forces the numbered suffixes.
        DateSource.Set(new DateTime(2026, 3, 4, 5, 6, 7));
        var kept = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The file must be written anew on each pass because KeepAside moves it away; nothing
            // is left under the old name after the loop.
            DataFiles.WriteAllText("/OptimizationSettings.json", "broken " + i);
            kept.Add(Path.GetFileName(DataFiles.KeepAside("/OptimizationSettings.json", "cannot be parsed"))!);
        }
        Assert.Equal(new[]
        {
            "OptimizationSettings.json.corrupt-20260304-050607",
            "OptimizationSettings.json.corrupt-20260304-050607-1",
            "OptimizationSettings.json.corrupt-20260304-050607-2",
        }, kept);
        // The last name holds the last text, so a later copy did not overwrite an earlier one or
        // get swapped with it.
        Assert.Equal("broken 2", File.ReadAllText(Path.Combine(host.DataFolderPath, kept[2])));
        Assert.False(DataFiles.Exists("OptimizationSettings.json"));
        Assert.Equal(3, host.Errors.Count);
        Assert.All(host.Errors, e => Assert.Contains("cannot be parsed", e));
    }

    /// <summary>
    /// On Linux the XDG value counts only when it is an absolute path; null, empty and relative
    /// values fall back to .local/share under the home folder. Off Linux the XDG value is ignored
    /// even when it is set.
    /// </summary>
    [Theory]
    [InlineData(true, "/xdg/data", "/home/ann", "/ignored", "/xdg/data/CandyOrbit")]
    [InlineData(true, null, "/home/ann", "/ignored", "/home/ann/.local/share/CandyOrbit")]
    [InlineData(true, "", "/home/ann", "/ignored", "/home/ann/.local/share/CandyOrbit")]
    [InlineData(true, "relative/data", "/home/ann", "/ignored", "/home/ann/.local/share/CandyOrbit")]
    [InlineData(false, "/xdg/data", "/home/ann", "/appdata/local", "/appdata/local/CandyOrbit")]
    public void The_data_folder_follows_the_platform_rules(bool linux, string? xdg, string home, string localAppData, string expected)
    {
        string actual = DataFolder.Resolve(linux, xdg, home, localAppData).Replace('\\', '/');
        Assert.Equal(expected, actual);
    }
}
