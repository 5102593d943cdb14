/*
 * Checks how SettingsPanel loads, applies, repairs and saves the three player settings, and how it
 * reports trouble. Each test prepares a temporary folder, boots a headless host whose one scene
 * creates the panel, and then compares the static instance, the text on disk and the host's logged
 * lines and errors. A restart is played by disposing one host and booting another on the same
 * folder. Values set on the panel reach the file only through SaveToJSON.
 */
namespace Game.Tests.services;

public class SettingsPanelTests
{
    /// <summary>
    /// Holds the exact text expected on disk, with "\n" endings to match what Read returns.
    /// </summary>
    const string DefaultGameSettings = "{\n  \"BloomEnabled\": false,\n  \"CloudEnabled\": true,\n  \"SwipeSensitivity\": 1\n}";

    static SceneDefinition[] Scenes() => new[]
    {
        new SceneDefinition(2, "Level", _ => new GameObject("Settings").AddComponent<SettingsPanel>()),
    };

    /// <summary>
    /// The optional action runs after the content is loaded and before the scene creates its panel,
    /// so a test can place a hook that already sees the panel's first load.
    /// </summary>
    static HeadlessHost Boot(TempFolder folder, Action? beforeScene = null) => new(new HeadlessOptions
    {
        Scenes = Scenes(), FirstScene = 2, DataFolder = folder.Path,
        // The settings screen's ranges come with the content, as in the game.
        BeforeFirstScene = () => { GameContent.Load(); beforeScene?.Invoke(); },
    });

    static string Read(TempFolder folder) => File.ReadAllText(folder.File(GameSettingsSerializable.FileName)).ReplaceLineEndings("\n");

    [Fact]
    public void The_first_start_writes_and_applies_the_defaults_and_says_so_once()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder);
        var panel = SettingsPanel.instance!;
        Assert.False(panel.BloomEnabled);
        Assert.True(panel.CloudEnabled);
        Assert.Equal(1f, panel.SwipeSensitivity);
        // Fails both when the line is absent and when it is printed twice.
        Assert.Single(host.Lines, l => l == "Set Defaults");
        Assert.Equal(DefaultGameSettings, Read(folder));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_saved_change_is_read_back_after_a_restart_with_bloom_always_off()
    {
        using var folder = new TempFolder();
        using (Boot(folder))
        {
            var panel = SettingsPanel.instance!;
            panel.SwipeSensitivity = 2.5f;
            panel.CloudEnabled = false;
            // The panel accepts bloom and the save writes it as true, as the check of the file
            // below shows. It is the next load that turns it off, so the file keeps true until the
            // panel saves again.
            panel.BloomEnabled = true;
            panel.SaveToJSON();
        }
        Assert.Contains("\"BloomEnabled\": true", Read(folder));

        using var host = Boot(folder);
        var again = SettingsPanel.instance!;
        Assert.Equal(2.5f, again.SwipeSensitivity);
        Assert.False(again.CloudEnabled);
        Assert.False(again.BloomEnabled);
        Assert.DoesNotContain("Set Defaults", host.Lines);
        // Saving the loaded state puts false over the stored true, while the other two values go
        // through unchanged.
        again.SaveToJSON();
        Assert.Equal("{\n  \"BloomEnabled\": false,\n  \"CloudEnabled\": false,\n  \"SwipeSensitivity\": 2.5\n}", Read(folder));
    }

    [Fact]
    public void A_value_set_but_not_saved_is_lost_at_the_next_start()
    {
        using var folder = new TempFolder();
        // The host lives for this one statement and ends without a save, so the 3 never gets to
        // the file and the next start finds the default 1.
        using (Boot(folder)) SettingsPanel.instance!.SwipeSensitivity = 3f;
        using var host = Boot(folder);
        Assert.Equal(1f, SettingsPanel.instance!.SwipeSensitivity);
    }

    /// <summary>
    /// The range is 0.25 to 3, both ends allowed: 3 passes without a message. A missing sensitivity
    /// counts as 0 and rises to 0.25, as -2 does, while 1e30 drops to 3. The last argument tells
    /// whether such a repair, and so an error line, is expected.
    /// </summary>
    [Theory]
    [InlineData("{\"SwipeSensitivity\": 1.75, \"Volume\": 3, \"Extra\": {\"a\": [1]}}", false, 1.75f, false)]
    [InlineData("{\"CloudEnabled\": true, \"SwipeSensitivity\": 3}", true, 3f, false)]
    // A missing or unusable sensitivity would leave the sphere unable to turn, or flying: it is put in range.
    [InlineData("{\"CloudEnabled\": false}", false, 0.25f, true)]
    [InlineData("{}", false, 0.25f, true)]
    [InlineData("{\"SwipeSensitivity\": -2}", false, 0.25f, true)]
    [InlineData("{\"SwipeSensitivity\": 1e30}", false, 3f, true)]
    public void Missing_members_read_false_unknown_ones_are_ignored_and_the_sensitivity_stays_in_range(string text, bool cloud, float sensitivity, bool repaired)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(GameSettingsSerializable.FileName), text);
        using var host = Boot(folder);
        Assert.Equal(cloud, SettingsPanel.instance!.CloudEnabled);
        Assert.Equal(sensitivity, SettingsPanel.instance.SwipeSensitivity);
        // One repair gives one error naming both the file and the member. With a usable value no
        // error may appear, so unknown members such as Volume must be skipped silently.
        if (repaired) Assert.Single(host.Errors, e => e.Contains("GameSettings.json") && e.Contains("SwipeSensitivity"));
        else Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The cases cover text that does not parse, valid JSON whose root is not an object, and an
    /// object with a member of the wrong type. MemberData finds this property by name and needs it
    /// to be public and static.
    /// </summary>
    public static TheoryData<string> Unusable => new()
    {
        "{\n  \"BloomEnabled\": false,\n  \"CloudEn",
        "\u0001\u0002garbage not json",
        "",
        "null",
        "[true, false, 1]",
        "{\"SwipeSensitivity\": \"fast\"}",
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_file_is_kept_aside_logged_and_replaced_by_the_defaults(string text)
    {
        using var folder = new TempFolder();
        string path = folder.File(GameSettingsSerializable.FileName);
        File.WriteAllText(path, text);

        using var host = Boot(folder);
        var panel = SettingsPanel.instance!;
        Assert.True(panel.CloudEnabled);
        Assert.Equal(1f, panel.SwipeSensitivity);
        Assert.Equal(DefaultGameSettings, Read(folder));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "GameSettings.json.corrupt-*"));
        // The copy must match the old content character for character, so a player's damaged file
        // can still be examined or rescued.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(host.Errors, e => e.Contains("GameSettings.json") && e.Contains("kept aside"));
    }

    [Fact]
    public void When_the_file_cannot_be_written_the_defaults_still_hold()
    {
        using var folder = new TempFolder();
        // A folder where the file should be: it can be neither written nor read.
        Directory.CreateDirectory(folder.File(GameSettingsSerializable.FileName));
        using var host = Boot(folder);
        var panel = SettingsPanel.instance!;
        Assert.True(panel.CloudEnabled);
        Assert.Equal(1f, panel.SwipeSensitivity);
        // Only asks for at least one error, as reading and writing can each fail on this path.
        Assert.Contains(host.Errors, e => e.Contains("GameSettings.json"));
    }

    [Fact]
    public void The_newest_panel_becomes_the_instance()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder);
        var first = SettingsPanel.instance!;
        // Created outside any scene load and checked without running a frame, so the panel has to
        // take over the instance while it is being added.
        var second = new GameObject("Another").AddComponent<SettingsPanel>();
        Assert.Same(second, SettingsPanel.instance);
        // The older panel only loses its place as the instance; it is not destroyed.
        Assert.True(first.IsAlive);
        Assert.Equal(1f, second.SwipeSensitivity);
    }

    [Fact]
    public void The_cloud_switch_runs_after_the_value_is_stored_and_is_optional()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(GameSettingsSerializable.FileName), "{\"CloudEnabled\": false, \"SwipeSensitivity\": 1}");
        var seen = new List<bool>();
        // Hooked before the scene exists to catch the switch made during loading. The handler goes
        // through the instance, so the panel must have registered itself before it applies the
        // file. If the switch ran before the value was stored, the later change to true would add
        // false to the list.
        using var host = Boot(folder, () => SettingsPanel.cloudChanged = () => seen.Add(SettingsPanel.instance!.CloudEnabled));
        // The hook is static and would outlive the test, so it is cleared even when an assertion
        // fails.
        try
        {
            // Loading the file switches the cloud too.
            Assert.Equal(new[] { false }, seen);
            SettingsPanel.instance!.CloudEnabled = true;
            Assert.Equal(new[] { false, true }, seen);

            SettingsPanel.cloudChanged = null;
            SettingsPanel.instance.CloudEnabled = false;
            Assert.False(SettingsPanel.instance.CloudEnabled);
            Assert.Empty(host.Errors);
        }
        finally { SettingsPanel.cloudChanged = null; }
    }
}
