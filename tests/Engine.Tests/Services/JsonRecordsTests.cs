/*
 * Checks JsonRecords, which turns records with public fields and properties into JSON text and
 * back. There are two dialects: ToJson and FromJson are strict and write enums as numbers, while
 * the WithEnumNames pair uses enum names and accepts comments and trailing commas. Bad text raises
 * JsonRecordException, which carries the member at fault, or makes TryFromJson return false with
 * the same message. The small nested records below are the shapes the tests convert.
 */
using System.Text.Json;

namespace Engine.Tests;

public class JsonRecordsTests
{
    public class Settings
    {
        public bool BloomEnabled;
        public bool CloudEnabled;
        public float SwipeSensitivity;
    }

    /// <summary>
    /// The gap in the values lets a test tell the numeric value 3 from the position 1.
    /// </summary>
    public enum Mode { Classic = 0, Snowstorm = 3 }

    // Fields and properties interleaved, as a record may declare them.
    public class Mixed
    {
        public int First;
        public string Second { get; set; } = "";
        public Mode Third;
        public float Fourth { get; set; }
        public bool Fifth;
    }

    /// <summary>
    /// Adds a member in a subclass, so the order between base and derived members can be seen in
    /// the text.
    /// </summary>
    public class Derived : Mixed
    {
        public int Sixth;
    }

    public class Item
    {
        public string key = "";
        public string value = "";
    }

    public class Table
    {
        public Item[] items = Array.Empty<Item>();
    }

    public class Asset
    {
        public Mode mode;
        public List<Mode> modes = new();
    }

    /// <summary>
    /// Reads the names with JsonDocument, so the order comes from the text itself and not from the
    /// code under test.
    /// </summary>
    static string[] MemberNames(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Fact]
    public void A_record_is_written_indented_in_declaration_order_and_read_back()
    {
        var s = new Settings { BloomEnabled = false, CloudEnabled = true, SwipeSensitivity = 1.5f };
        string json = JsonRecords.ToJson(s);
        // Line ends are normalised first because the writer may use the platform's own;
        // indentation and member order are compared exactly.
        Assert.Equal("{\n  \"BloomEnabled\": false,\n  \"CloudEnabled\": true,\n  \"SwipeSensitivity\": 1.5\n}", json.Replace("\r\n", "\n"));

        var back = JsonRecords.FromJson<Settings>(json);
        Assert.False(back.BloomEnabled);
        Assert.True(back.CloudEnabled);
        Assert.Equal(1.5f, back.SwipeSensitivity);
    }

    [Fact]
    public void Fields_and_properties_keep_their_declared_order_base_class_first()
    {
        var d = new Derived { First = 1, Second = "two", Third = Mode.Snowstorm, Fourth = 4.25f, Fifth = true, Sixth = 6 };
        string json = JsonRecords.ToJson(d);
        Assert.Equal(new[] { "First", "Second", "Third", "Fourth", "Fifth", "Sixth" }, MemberNames(json));
        // The plain dialect writes the enum's value, so renaming an enum member does not change
        // stored text but renumbering it does.
        Assert.Contains("\"Third\": 3", json);

        var back = JsonRecords.FromJson<Derived>(json);
        Assert.Equal((1, "two", Mode.Snowstorm, 4.25f, true, 6), (back.First, back.Second, back.Third, back.Fourth, back.Fifth, back.Sixth));
    }

    [Fact]
    public void Missing_members_read_as_the_default_and_unknown_ones_are_ignored()
    {
        // Names match by exact case: "bloomenabled" counts as unknown, so BloomEnabled stays false
        // although the text says true. The nested unknown value must be skipped as a whole.
        var s = JsonRecords.FromJson<Settings>("{ \"CloudEnabled\": true, \"Unknown\": [1, {\"x\": 2}], \"bloomenabled\": true }");
        Assert.True(s.CloudEnabled);
        Assert.False(s.BloomEnabled);
        Assert.Equal(0f, s.SwipeSensitivity);
    }

    [Fact]
    public void Nested_arrays_of_records_round_trip()
    {
        var t = new Table { items = new[] { new Item { key = "play", value = "Играть" }, new Item { key = "b", value = "" } } };
        var back = JsonRecords.FromJson<Table>(JsonRecords.ToJson(t));
        Assert.Equal(new[] { ("play", "Играть"), ("b", "") }, back.items.Select(i => (i.key, i.value)).ToArray());
    }

    /// <summary>
    /// Each row is a text and the member the error must name. An empty second string means that no
    /// member is checked, as when the text ends after a comma or the top level is an array.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "{\"BloomEnabled\": false, \"CloudEnabled\": tr", "CloudEnabled" },
        { "{\"BloomEnabled\": false, \"SwipeSensitivity\": \"fast\"}", "SwipeSensitivity" },
        { "{\"BloomEnabled\": 1}", "BloomEnabled" },
        { "{\"BloomEnabled\": false,", "" },
        { "", "" },
        { "[true, false]", "" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_text_raises_an_error_naming_the_member(string text, string member)
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Settings>(text));
        Assert.Contains(nameof(Settings), e.Message);
        if (member.Length > 0)
        {
            Assert.Equal(member, e.Member);
            Assert.Contains(member, e.Message);
        }

        // The non-throwing form must leave the value null and report exactly the thrown message,
        // so callers can log either one.
        Assert.False(JsonRecords.TryFromJson<Settings>(text, out var value, out string error));
        Assert.Null(value);
        Assert.Equal(e.Message, error);
    }

    [Fact]
    public void The_text_null_is_not_a_record()
    {
        // The JSON serializer reads this text as a null reference without complaint, so it has to
        // be turned into an error for callers to rely on a non-null record.
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Settings>("null"));
    }

    [Fact]
    public void Assets_use_enum_names_comments_and_trailing_commas()
    {
        // One trailing comma closes the list and another closes the object; both must be accepted
        // along with the comment.
        var asset = JsonRecords.FromJsonWithEnumNames<Asset>("{\n  // the level's mode\n  \"mode\": \"Snowstorm\",\n  \"modes\": [\"Classic\", \"Snowstorm\",],\n}");
        Assert.Equal(Mode.Snowstorm, asset.mode);
        Assert.Equal(new[] { Mode.Classic, Mode.Snowstorm }, asset.modes);

        string written = JsonRecords.ToJsonWithEnumNames(asset);
        Assert.Contains("\"mode\": \"Snowstorm\"", written);

        // An unknown enum name is an error that names the member, not a silent fall back to the
        // zero value.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJsonWithEnumNames<Asset>("{\"mode\": \"Blizzard\"}"));
        Assert.Equal("mode", e.Member);
    }

    [Fact]
    public void Player_files_stay_strict()
    {
        // The same leniencies are rejected here: first a comment with a trailing comma, then an
        // enum given by name where a number is expected.
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Settings>("{\"CloudEnabled\": true, // note\n}"));
        Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Asset>("{\"mode\": \"Snowstorm\"}"));
    }

    [Fact]
    public void Non_finite_floats_are_written_and_read_back()
    {
        // JSON has no number literal for NaN, so this needs special handling in both directions.
        var s = new Settings { SwipeSensitivity = float.NaN };
        Assert.True(float.IsNaN(JsonRecords.FromJson<Settings>(JsonRecords.ToJson(s)).SwipeSensitivity));
    }
}
