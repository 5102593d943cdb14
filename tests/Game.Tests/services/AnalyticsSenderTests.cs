/*
 * Checks that an analytics event leaves both a trace line in the host's output and one JSON line
 * in a journal file in the data folder. A table of events drives direct sends with different data.
 * The other tests cause events through play, by starting and winning a level and by tapping the
 * store button.
 */
using System.Text.Json;

namespace Game.Tests.services;

public class AnalyticsSenderTests
{
    /// <summary>
    /// Each pair is expected as "[key, value] ," and the whole line loses its last character. One
    /// pair therefore ends in a space, and an empty dictionary loses the space after the colon.
    /// Null data leaves out the "with event data" part altogether.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>?, string> Lines => new()
    {
        { "first_interaction", null, "ANALYTICS. Send custom event: first_interaction" },
        { "core_tutorial", new() { ["step"] = 1 }, "ANALYTICS. Send custom event: core_tutorial with event data: [step, 1] " },
        { "store_item_click", new() { ["type"] = "soft", ["count"] = 2 },
            "ANALYTICS. Send custom event: store_item_click with event data: [type, soft] ,[count, 2] " },
        { "store_opened", new(), "ANALYTICS. Send custom event: store_opened with event data:" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_trace_line_lists_each_pair_and_drops_the_last_character(string name, Dictionary<string, object>? data, string line)
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        AnalyticsSender.Send(name, data);
        Assert.Equal(line, Assert.Single(host.Lines, l => l.StartsWith(AnalyticsSender.Prefix, StringComparison.Ordinal)));
        var journal = File.ReadAllLines(Path.Combine(host.DataFolderPath, Analytics.FileName));
        // The whole journal must be one line, so an event written twice fails here.
        using var entry = JsonDocument.Parse(Assert.Single(journal));
        Assert.Equal(name, entry.RootElement.GetProperty("name").GetString());
        // Null and empty data both need a parameters object with no members.
        Assert.Equal(data?.Count ?? 0, entry.RootElement.GetProperty("parameters").EnumerateObject().Count());
    }

    [Fact]
    public void The_launch_the_level_start_and_the_win_are_each_traced_and_journaled_when_they_happen()
    {
        // The index is zero-based while the event reports the level from one, so 5 becomes 6.
        using var s = new LevelScene(LevelScene.Level(), index: 5);
        Assert.Contains("ANALYTICS. Send custom event: game_start with event data: [launch_count, 1] ", s.host.Lines);
        Assert.Contains("ANALYTICS. Send custom event: level_start with event data: [level_index, 6] ", s.host.Lines);
        // This must stand before the victory, or it could not show that the win is traced only
        // when it happens.
        Assert.DoesNotContain(s.host.Lines, l => l.Contains("level_complete", StringComparison.Ordinal));

        s.Control.Victory();
        s.host.RunSeconds(0.5);
        Assert.Contains("ANALYTICS. Send custom event: level_complete with event data: [level_index, 6] ", s.host.Lines);
        var names = File.ReadAllLines(Path.Combine(s.host.DataFolderPath, Analytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToArray();
        // Compares the full sequence, so a repeated, extra or misplaced event fails.
        Assert.Equal(new[] { "game_start", "level_start", "level_complete" }, names);
    }

    [Fact]
    public void Opening_the_store_in_the_hub_is_traced()
    {
        using var hub = new Hub();
        hub.Tap("StoreButton");
        Assert.Contains("ANALYTICS. Send custom event: store_opened", hub.host.Lines);
    }
}
