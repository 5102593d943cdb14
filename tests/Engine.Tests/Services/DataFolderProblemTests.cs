namespace Engine.Tests;

/// <summary>
/// A data folder that cannot be used never stops the start: the run goes on with nothing written there, one
/// line says why, and the problem is kept for the game to tell the player. A usable folder keeps the last
/// run's log and loses the leftovers of a killed write.
/// </summary>
public class DataFolderProblemTests
{
    /// <summary>A file where the folder, or a folder above it, should be (as with XDG_DATA_HOME naming a file).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unusable_folder_starts_the_engine_saves_nothing_and_says_why_once(bool fileAbove)
    {
        using var folder = new TempFolder();
        string blocked = folder.File(fileAbove ? "home" : "CandyOrbit");
        File.WriteAllText(blocked, "");
        string data = fileAbove ? Path.Combine(blocked, "CandyOrbit") : blocked;

        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = data });
        Assert.False(DataFolder.IsWritable);
        Assert.Equal(blocked + " is a file, not a folder", DataFolder.Problem);
        Assert.Contains(host.Errors, e => e.Contains(data, StringComparison.Ordinal) && e.Contains("will not be saved", StringComparison.Ordinal));
        // Changes live on in memory for the run; the failed folder is not retried every frame.
        Prefs.SetInt("CurrentLevel", 9);
        Analytics.CustomEvent("game_start");
        for (int i = 0; i < 5; i++) host.Frame();
        host.Pause(true);
        Assert.Equal(9, Prefs.GetInt("CurrentLevel"));
        Assert.Single(host.Errors);
        Assert.Equal("", File.ReadAllText(blocked));
    }

    [Fact]
    public void The_last_runs_log_is_kept_as_player_prev_and_a_killed_writes_temporary_file_is_removed()
    {
        using var folder = new TempFolder();
        using (var first = new HeadlessHost(new HeadlessOptions { DataFolder = folder.Path }))
            Log.Info("the first run");
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"half\": ");
        using (var second = new HeadlessHost(new HeadlessOptions { DataFolder = folder.Path }))
        {
            Log.Info("the second run");
            Assert.Empty(second.Errors);
        }
        Assert.Contains("the first run", File.ReadAllText(folder.File(Log.PreviousFileName)));
        Assert.Contains("the second run", File.ReadAllText(folder.File(Log.FileName)));
        Assert.DoesNotContain("the first run", File.ReadAllText(folder.File(Log.FileName)));
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
    }

    [Fact]
    public void A_write_that_fails_after_start_is_noted_once_for_the_player_and_later_writes_still_try()
    {
        using var folder = new TempFolder();
        using var host = folder.Boot();
        Assert.Null(DataFolder.Problem);
        // A folder where the store's file should be: its write fails.
        Directory.CreateDirectory(folder.File(Prefs.FileName));
        Prefs.SetInt("A", 1);
        host.Frame();
        Assert.NotNull(DataFolder.Problem);
        Assert.True(DataFolder.IsWritable);
        Directory.Delete(folder.File(Prefs.FileName));
        Prefs.SetInt("A", 2);
        host.Frame();
        Assert.Contains("\"A\": 2", File.ReadAllText(folder.File(Prefs.FileName)));
        Assert.Single(host.Errors, e => e.Contains("progress may not be saved", StringComparison.Ordinal));
    }
}
