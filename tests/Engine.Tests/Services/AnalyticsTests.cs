/*
 * Checks the two outputs of an analytics event: a JSON line in analytics.jsonl under the host's
 * data folder, and a call to the EventSent listeners. The tests send events through CustomEvent,
 * then read the file back or inspect what listeners received. A failure in one output must reach
 * the host's error log without blocking the other listeners or the caller. The last test calls
 * FormatLine directly to check escaping without touching the file.
 */
using System.Text.Json;

namespace Engine.Tests;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_parameters()
    {
        using var host = new HeadlessHost();
        // A fixed UTC clock with milliseconds lets the exact time text be compared, including its
        // three decimals and the Z suffix.
        DateSource.Set(new DateTime(2026, 2, 3, 4, 5, 6, 789, DateTimeKind.Utc));
        Analytics.CustomEvent("level_start", new Dictionary<string, object> { ["level_index"] = 3 });
        Analytics.CustomEvent("store_item_click", new Dictionary<string, object> { ["type"] = "soft", ["ok"] = true, ["ratio"] = 0.5 });
        Analytics.CustomEvent("first_interaction", null);

        string[] lines = File.ReadAllLines(Path.Combine(host.DataFolderPath, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);

        using (var first = JsonDocument.Parse(lines[0]))
        {
            var root = first.RootElement;
            // Compares names in document order, so reordering the fields fails as well as renaming
            // them.
            Assert.Equal(new[] { "time", "name", "parameters" }, root.EnumerateObject().Select(p => p.Name).ToArray());
            Assert.Equal("2026-02-03T04:05:06.789Z", root.GetProperty("time").GetString());
            Assert.Equal(new DateTime(2026, 2, 3, 4, 5, 6, 789, DateTimeKind.Utc), root.GetProperty("time").GetDateTime().ToUniversalTime());
            Assert.Equal("level_start", root.GetProperty("name").GetString());
            Assert.Equal(3, root.GetProperty("parameters").GetProperty("level_index").GetInt32());
        }
        using (var second = JsonDocument.Parse(lines[1]))
        {
            var p = second.RootElement.GetProperty("parameters");
            Assert.Equal(new[] { "type", "ok", "ratio" }, p.EnumerateObject().Select(x => x.Name).ToArray());
            Assert.Equal("soft", p.GetProperty("type").GetString());
            Assert.True(p.GetProperty("ok").GetBoolean());
            Assert.Equal(0.5, p.GetProperty("ratio").GetDouble());
        }
        using (var third = JsonDocument.Parse(lines[2]))
        {
            Assert.Equal("first_interaction", third.RootElement.GetProperty("name").GetString());
            // Null parameters are written as an empty object, so a reader of the journal finds the
            // field on this line too.
            Assert.Empty(third.RootElement.GetProperty("parameters").EnumerateObject());
        }
    }

    [Fact]
    public void Listeners_hear_every_event_and_a_failing_listener_is_logged()
    {
        using var host = new HeadlessHost();
        var heard = new List<(string, IReadOnlyDictionary<string, object>?)>();
        // Subscribed first on purpose: a plain multicast call would stop at this exception and the
        // next listener would hear nothing, so handlers have to be called one by one.
        Analytics.EventSent += (_, _) => throw new InvalidOperationException("listener broke");
        Analytics.EventSent += (n, p) => heard.Add((n, p));
        var data = new Dictionary<string, object> { ["step"] = 1 };
        Analytics.CustomEvent("core_tutorial", data);
        Analytics.CustomEvent("Tutorial Complete");

        Assert.Equal(2, heard.Count);
        Assert.Equal(("core_tutorial", data), (heard[0].Item1, heard[0].Item2));
        Assert.Equal("Tutorial Complete", heard[1].Item1);
        // Listeners receive the null as it was passed, unlike the journal, which writes an empty
        // object.
        Assert.Null(heard[1].Item2);
        // One failing listener times two events gives two errors; the failure does not unsubscribe
        // it.
        Assert.Equal(2, host.Errors.Count);
        Assert.All(host.Errors, e => Assert.Contains("listener broke", e));
    }

    [Fact]
    public void A_journal_that_cannot_be_written_is_logged_and_the_event_still_goes_out()
    {
        using var host = new HeadlessHost();
        // A directory holding the journal's name makes opening it as a file fail.
        Directory.CreateDirectory(Path.Combine(host.DataFolderPath, "analytics.jsonl"));
        int heard = 0;
        Analytics.EventSent += (_, _) => heard++;
        Analytics.CustomEvent("game_start", new Dictionary<string, object> { ["launch_count"] = 1 });
        Assert.Equal(1, heard);
        Assert.Contains("game_start", Assert.Single(host.Errors));
    }

    [Fact]
    public void Texts_that_need_escaping_stay_valid_json()
    {
        // Covers quotes in a name and a key, a line break, a backslash, non-Latin text, and two
        // values without a JSON number form or type of their own: NaN and an enum, both expected
        // as strings.
        string line = Analytics.FormatLine(DateTime.UtcNow, "na\"me\n", new Dictionary<string, object> { ["k\"ey"] = "Привет \"\\", ["nan"] = float.NaN, ["mode"] = DayOfWeek.Friday });
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("na\"me\n", doc.RootElement.GetProperty("name").GetString());
        var p = doc.RootElement.GetProperty("parameters");
        Assert.Equal("Привет \"\\", p.GetProperty("k\"ey").GetString());
        Assert.Equal("NaN", p.GetProperty("nan").GetString());
        Assert.Equal("Friday", p.GetProperty("mode").GetString());
        // A raw line break would split one event over two lines of the journal. The line also
        // comes back without a terminator, so whoever writes it must add one.
        Assert.DoesNotContain('\n', line);
    }
}
