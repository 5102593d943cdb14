/*
 * Compares two ways of reading settings records: through a generated serializer context and
 * through reflection. Knobs is registered with the generated context, while ReflectedKnobs has the
 * same members and is left out of it. One test checks defaults and given values on the generated
 * path; the other feeds the same bad files to both records and expects equal messages apart from
 * the type name.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests.Assets;

/// <summary>
/// Records read through build-time generated code read as reflection reads them: the values a record starts with
/// stay where the file says nothing, and a bad file gives the very same message.
/// </summary>
public partial class GeneratedSettingsTests
{
    public enum Mode { Calm = 0, Windy = 1 }

    public sealed record Knobs
    {
        [JsonRequired] public int count { get; init; }
        public float volume { get; init; } = 1f;
        public bool shown { get; init; } = true;
        public string label { get; init; } = "none";
        public Mode mode { get; init; } = Mode.Windy;
        public IReadOnlyList<int> steps { get; init; } = [1, 2];
        public float[] sizes = [0.5f];
        public float Twice => volume * 2f;
    }

    /// <summary>The same record, which no generated code knows: read by reflection.</summary>
    public sealed record ReflectedKnobs
    {
        /// <summary>
        /// These members must stay in step with Knobs; a difference in name or type would make the
        /// test compare two records, not two readers.
        /// </summary>
        [JsonRequired] public int count { get; init; }
        public float volume { get; init; } = 1f;
        public bool shown { get; init; } = true;
        public string label { get; init; } = "none";
        public Mode mode { get; init; } = Mode.Windy;
        public IReadOnlyList<int> steps { get; init; } = [1, 2];
        public float[] sizes = [0.5f];
        public float Twice => volume * 2f;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Knobs))]
    internal sealed partial class KnobsJson : JsonSerializerContext;

    /// <summary>
    /// Runs before the first test touches the class, so the context is in place before Knobs is
    /// parsed.
    /// </summary>
    static GeneratedSettingsTests() => SettingsAssets.AddGenerated(KnobsJson.Default);

    [Fact]
    public void Members_a_file_leaves_out_keep_the_values_the_record_starts_with()
    {
        var knobs = SettingsAssets.Parse<Knobs>("""{ "count": 3 }""", "Knobs.json");
        // Shows that the generated context supplies the metadata; if reflection did, the
        // comparison of messages would prove nothing.
        Assert.Same(KnobsJson.Default, SettingsAssets.Options.GetTypeInfo(typeof(Knobs)).OriginatingResolver);
        Assert.Equal(new Knobs { count = 3 }.volume, knobs.volume);
        Assert.True(knobs.shown);
        Assert.Equal("none", knobs.label);
        Assert.Equal(Mode.Windy, knobs.mode);
        Assert.Equal([1, 2], knobs.steps);
        Assert.Equal([0.5f], knobs.sizes);

        // Values here differ from the starting ones, so an ignored member would show; the empty
        // list must replace [1, 2], not add to it.
        var given = SettingsAssets.Parse<Knobs>(
            """{ "count": 1, "volume": 0.25, "shown": false, "label": "x", "mode": "Calm", "steps": [], "sizes": [2] }""", "Knobs.json");
        Assert.Equal((1, 0.25f, false, "x", Mode.Calm), (given.count, given.volume, given.shown, given.label, given.mode));
        Assert.Empty(given.steps);
        Assert.Equal([2f], given.sizes);
    }

    /// <summary>
    /// Covers a missing required member, unknown and computed members, wrong types, undefined enum
    /// values, a null string, cut-off text and a root that is no object.
    /// </summary>
    public static TheoryData<string> BadFiles() => new()
    {
        """{ "volume": 2 }""",
        """{ "count": 1, "loudness": 2 }""",
        """{ "count": 1, "Twice": 2 }""",
        """{ "count": "many" }""",
        """{ "count": 1, "mode": "Stormy" }""",
        """{ "count": 1, "mode": 7 }""",
        """{ "count": 1, "steps": 4 }""",
        """{ "count": 1, "label": null }""",
        """{ "count": 1, "sizes": [1, """,
        """[ 1 ]""",
        "null",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_the_same_message_through_generated_code_as_through_reflection(string json)
    {
        var generated = Assert.Throws<SettingsLoadException>(() => SettingsAssets.Parse<Knobs>(json, "Knobs.json"));
        var reflected = Assert.Throws<SettingsLoadException>(() => SettingsAssets.Parse<ReflectedKnobs>(json, "Knobs.json"));
        // Messages may name the record type, so that name is evened out before comparing.
        Assert.Equal(reflected.Message.Replace(nameof(ReflectedKnobs), nameof(Knobs)), generated.Message);
    }
}
