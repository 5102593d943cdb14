/*
 * Checks how settings files become objects and how named assets are looked up. RegisterAssets
 * supplies a template and a material, which JSON text then refers to by name while being parsed
 * into a class with public fields or an init-only record. Bad input must raise an error carrying
 * the file name and the place of the fault. The last test covers the registry alone: factories run
 * late and their result is kept.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests.Assets;

public class SettingsAssetsTests
{
    public enum Mode { Calm = 0, Windy = 1 }

    /// <summary>
    /// The defined bits add up to 7, so the 8 used among the bad files names no flag.
    /// </summary>
    [Flags]
    public enum Kinds { A = 1, B = 2, C = 4 }

    public sealed class Entry
    {
        public string name = "";
        public Mode mode;
        public Kinds kinds;
    }

    public sealed class Sample
    {
        public Entry[] entries = Array.Empty<Entry>();
        public GameObject? template;
        public Material[] materials = Array.Empty<Material>();
        public Color tint;
        public float[] sizes = Array.Empty<float>();
    }

    /// <summary>
    /// Box goes in as a factory and Ice as a finished object, so both forms of registration are
    /// resolved. The tests that use these names call this before parsing.
    /// </summary>
    static void RegisterAssets()
    {
        AssetRegistry.Register("Box", () => GameObject.CreateTemplate("Box"));
        AssetRegistry.Register("Ice", new Material("Ice", "Overlay"));
    }

    [Fact]
    public void A_settings_file_reads_enums_by_name_flags_colours_and_named_references()
    {
        using var host = new HeadlessHost();
        RegisterAssets();
        // The comment and the comma after the last member are not strict JSON, yet must be
        // accepted.
        var json = """
        {
          // comments are allowed in authored files
          "entries": [ { "name": "one", "mode": "Windy", "kinds": "A, C" } ],
          "template": "Box",
          "materials": [ "Ice" ],
          "tint": "#FF8000",
          "sizes": [ 1.0, 0.5 ],
        }
        """;
        var s = SettingsAssets.Parse<Sample>(json, "Sample.json");
        Assert.Equal(Mode.Windy, s.entries[0].mode);
        // The comma-separated names combine to 1 | 4 = 5.
        Assert.Equal(Kinds.A | Kinds.C, s.entries[0].kinds);
        Assert.Equal("Box", s.template!.name);
        Assert.True(s.template.isTemplate);
        // The name must resolve to the registered material itself, not an equal copy.
        Assert.Same(AssetRegistry.Get<Material>("Ice"), s.materials[0]);
        Assert.Equal(1f, s.tint.r);
        Assert.Equal(new[] { 1f, 0.5f }, s.sizes);
    }

    /// <summary>The shape the game's records take: init-only properties, read-only lists, a computed member.</summary>
    public sealed record Tuning
    {
        /// <summary>
        /// Without the attribute a file that omits speed would read as 0; with it, the omission is
        /// an error.
        /// </summary>
        [JsonRequired] public float speed { get; init; }
        public IReadOnlyList<Entry> entries { get; init; } = [];
        public IReadOnlyList<Material?> optional { get; init; } = [];
        /// <summary>
        /// Worked out from speed when read: the test's 2 gives true.
        /// </summary>
        public bool fast => speed > 1f;
    }

    [Fact]
    public void A_record_of_init_only_properties_reads_its_lists_and_leaves_left_out_members_as_they_start()
    {
        using var host = new HeadlessHost();
        RegisterAssets();
        var t = SettingsAssets.Parse<Tuning>("""{ "speed": 2, "optional": [ "Ice", "" ] }""", "Tuning.json");
        Assert.Equal(2f, t.speed);
        Assert.True(t.fast);
        // The file says nothing of entries, so the empty list from the initializer stays.
        Assert.Empty(t.entries);
        Assert.Same(AssetRegistry.Get<Material>("Ice"), t.optional[0]);
        Assert.Null(t.optional[1]);
    }

    /// <summary>Files read into <see cref="Sample"/> (public fields) and into <see cref="Tuning"/> (an init-only record).</summary>
    public static TheoryData<string, string, string, string> BadFiles => new()
    {
        { "Sample.json", """{ "template": "Nope" }""", "$.template", "Nope" },
        { "Sample.json", """{ "materials": [ "Ice", "Lava" ] }""", "$.materials[1]", "Lava" },
        { "Sample.json", """{ "entries": [ { "mode": "Stormy" } ] }""", "$.entries[0].mode", "" },
        { "Sample.json", """{ "tint": "orange" }""", "$.tint", "orange" },
        { "Sample.json", """{ "sizes": [ 1.0, """, "$.sizes", "" },
        { "Sample.json", """{ "unknownField": 1 }""", "unknownField", "" },
        { "Tuning.json", """{ "entries": [] }""", "$.speed", "is missing" },
        { "Tuning.json", """{ "speed": 1, "entries": 3 }""", "$.entries", "must be a list" },
        { "Tuning.json", """{ "speed": 1, "entries": [ null ] }""", "$.entries[0]", "every entry must be given" },
        { "Tuning.json", """{ "speed": 1, "entries": [ { "mode": 7 } ] }""", "$.entries[0].mode", "7 is not a Mode" },
        { "Tuning.json", """{ "speed": 1, "entries": [ { "kinds": 8 } ] }""", "$.entries[0].kinds", "8 is not a Kinds" },
        { "Tuning.json", """{ "speed": "quick" }""", "$.speed", "must be a number" },
        // A computed member is no member of the file: naming it is refused, not quietly ignored.
        { "Tuning.json", """{ "speed": 1, "fast": true }""", "fast", "" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_settings_file_is_an_error_that_names_the_file_and_the_field(string file, string json, string field, string detail)
    {
        using var host = new HeadlessHost();
        RegisterAssets();
        // Parse takes its target as a type argument, so the file name picks it here; a name other
        // than Sample.json is read as Tuning.
        var e = Assert.Throws<SettingsLoadException>(() =>
        {
            if (file == "Sample.json") SettingsAssets.Parse<Sample>(json, file);
            else SettingsAssets.Parse<Tuning>(json, file);
        });
        Assert.Equal(file, e.File);
        Assert.Contains(field, e.Message);
        Assert.Contains(detail, e.Message);
    }

    [Fact]
    public void A_template_factory_runs_once_on_first_use()
    {
        using var host = new HeadlessHost();
        int built = 0;
        AssetRegistry.Register("T", () => { built++; return GameObject.CreateTemplate("T"); });
        // Registering alone must not build the template.
        Assert.Equal(0, built);
        var a = AssetRegistry.Get<GameObject>("T");
        var b = AssetRegistry.Get<GameObject>("T");
        Assert.Same(a, b);
        Assert.Equal(1, built);
        // An unknown name gives null and a logged error, not an exception.
        Assert.Null(AssetRegistry.Get<GameObject>("missing"));
        Assert.Contains(host.Errors, l => l.Contains("missing"));
    }
}
