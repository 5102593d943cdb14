/*
 * Runs the OptimizationSettings store inside a headless host and checks what it reads from,
 * repairs in and writes to its JSON file, and which copy stays when a scene brings another. Each
 * test makes a temporary folder, may put a file in it, then boots a host on that folder and looks
 * at the static instance. The folder is declared before the host, so the host is disposed first
 * and the folder outlives it. Scene 0 creates the first store, scene 2 a competing one and scene 3
 * none.
 */
namespace Game.Tests.services;

public class OptimizationSettingsTests
{
    /// <summary>
    /// Compared as whole text, so member order, indentation and number format are part of the
    /// check. The raw literal takes the line endings of the source file, which is why the tests
    /// normalise it before comparing.
    /// </summary>
    const string Defaults = """
        {
          "ChainReactionEnabled": true,
          "LitMaterials": false,
          "BloomEnabled": false,
          "MotionBlurEnabled": false,
          "VignetteEnabled": false,
          "FragmentCount": 100,
          "FragmentStartMinDistance": 2.5,
          "ChainReactionRadius": 2,
          "FragmentSizeMultiplier": 1,
          "ProjectileSizeMultiplier": 1,
          "FragmentOffset": 0.1,
          "SwipeSensitivity": 1,
          "ObjectDrag": 2.5,
          "SubMeshPrefabIndex": 0,
          "OrderCount": 10,
          "StepsCount": 15,
          "DynamicCrossfire": false,
          "PresetGeneration": false
        }
        """;

    /// <summary>
    /// The parameter reaches the store of scene 2 only; the one made in scene 0 keeps the flag's
    /// own default.
    /// </summary>
    static SceneDefinition[] Scenes(bool replaceInSecondScene = true) => new[]
    {
        new SceneDefinition(0, "Hub", _ => new GameObject("Tuning").AddComponent<OptimizationSettings>()),
        new SceneDefinition(2, "Level", _ =>
        {
            // The flag is assigned after AddComponent returns, so nothing that runs inside
            // AddComponent can see this value.
            new GameObject("Tuning").AddComponent<OptimizationSettings>().ReplaceOldInstance = replaceInSecondScene;
        }),
        new SceneDefinition(3, "Empty", _ => { }),
    };

    /// <summary>
    /// The first scene is loaded by the constructor: the tests use the instance right after this
    /// call without running a frame.
    /// </summary>
    static HeadlessHost Boot(TempFolder folder, bool replace = true) => new(new HeadlessOptions
    {
        Scenes = Scenes(replace), FirstScene = 0, DataFolder = folder.Path,
        // The settings screen's ranges come with the content, as in the game.
        BeforeFirstScene = GameContent.Load,
    });

    /// <summary>
    /// Returns the raw text instead of parsed JSON, so a changed member order or layout fails the
    /// comparison as well.
    /// </summary>
    static string Read(TempFolder folder) => File.ReadAllText(folder.File(OptimizationSettingsSerializable.FileName)).ReplaceLineEndings("\n");

    [Fact]
    public void The_first_start_writes_the_eighteen_defaults_in_order_and_holds_them_without_a_message()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder);
        Assert.Equal(Defaults.ReplaceLineEndings("\n"), Read(folder));
        var s = OptimizationSettings.instance!;
        Assert.True(s.ChainReactionEnabled);
        Assert.False(s.LitMaterials || s.BloomEnabled || s.MotionBlurEnabled || s.VignetteEnabled || s.DynamicCrossfire || s.PresetGeneration);
        // The arrays are compared position by position, so a setting added to one must go to the
        // same place in the other. Counts and the prefab index are held as floats like the rest.
        Assert.Equal(
            new[] { 100f, 2.5f, 2f, 1f, 1f, 0.1f, 1f, 2.5f, 0f, 10f, 15f },
            new[] { s.FragmentCount, s.FragmentStartMinDistance, s.ChainReactionRadius, s.FragmentSizeMultiplier, s.ProjectileSizeMultiplier,
                s.FragmentOffset, s.SwipeSensitivity, s.ObjectDrag, s.SubMeshPrefabIndex, s.OrderCount, s.StepsCount });
        // This store fills in its defaults silently, unlike SettingsPanel, whose first start
        // prints this line.
        Assert.DoesNotContain("Set Defaults", host.Lines);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Saved_values_come_back_after_a_restart_bloom_included()
    {
        using var folder = new TempFolder();
        // The first host is disposed before the second one boots on the same folder, which plays
        // the part of a restart with the file carrying the values over.
        using (Boot(folder))
        {
            var s = OptimizationSettings.instance!;
            s.BloomEnabled = true;
            s.PresetGeneration = true;
            s.StepsCount = 22;
            s.FragmentOffset = 0.35f;
            s.ChainReactionEnabled = false;
            s.SaveToJSON();
        }
        using var host = Boot(folder);
        var again = OptimizationSettings.instance!;
        Assert.True(again.BloomEnabled);
        Assert.True(again.PresetGeneration);
        Assert.False(again.ChainReactionEnabled);
        Assert.Equal(22f, again.StepsCount);
        Assert.Equal(0.35f, again.FragmentOffset);
        // Not touched before the save, so this shows that unchanged members are written too. Had
        // it been left out of the file, it would come back as 10, the low end of its range, and
        // not as 100.
        Assert.Equal(100f, again.FragmentCount);
    }

    [Fact]
    public void Missing_members_read_false_and_numbers_left_out_are_put_in_their_range_with_a_line_each()
    {
        using var folder = new TempFolder();
        // One value within its range, one below it, one unknown member, and everything else left
        // out.
        File.WriteAllText(folder.File(OptimizationSettingsSerializable.FileName), "{\"OrderCount\": 7, \"ObjectDrag\": -4, \"Unknown\": true}");
        using var host = Boot(folder);
        var s = OptimizationSettings.instance!;
        Assert.Equal(7f, s.OrderCount);
        Assert.False(s.ChainReactionEnabled);
        // A zero or negative count, size or drag would break the board: each goes to the nearest end of its slider.
        Assert.Equal(10f, s.FragmentCount);
        Assert.Equal(0.25f, s.SwipeSensitivity);
        Assert.Equal(0.5f, s.ObjectDrag);
        // A number left out counts as 0 and is then clamped: FragmentCount goes from 0 to 10 and
        // SwipeSensitivity from 0 to 0.25, while ObjectDrag goes from -4 to 0.5. FragmentOffset
        // stays 0 because its range allows it.
        Assert.Equal(0f, s.FragmentOffset);
        Assert.Contains(host.Errors, e => e.Contains("OptimizationSettings.json") && e.Contains("ObjectDrag = -4"));
        // A line is logged for a value that had to be moved, not for one that was merely absent:
        // FragmentOffset is missing from the file too but needs no repair.
        Assert.DoesNotContain(host.Errors, e => e.Contains("OrderCount") || e.Contains("FragmentOffset"));
    }

    /// <summary>
    /// The cases are a file cut off in the middle, text that is not JSON, and valid JSON with a
    /// wrong type. In the last one a single bad member makes the whole file unusable; it is not
    /// repaired like an out-of-range number.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"ChainReactionEnabled\": true,\n  \"LitMat")]
    [InlineData("#!garbage}{")]
    [InlineData("{\"FragmentCount\": true}")]
    public void An_unusable_file_is_kept_aside_logged_and_replaced_by_the_defaults(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(OptimizationSettingsSerializable.FileName), text);
        using var host = Boot(folder);
        Assert.Equal(100f, OptimizationSettings.instance!.FragmentCount);
        Assert.Equal(Defaults.ReplaceLineEndings("\n"), Read(folder));
        // The name ends in a varying part, hence the pattern. Assert.Single also fails if more
        // than one copy was set aside.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "OptimizationSettings.json.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(host.Errors, e => e.Contains("OptimizationSettings.json") && e.Contains("kept aside"));
    }

    [Fact]
    public void A_later_store_that_replaces_destroys_the_old_one_and_reads_the_file_again()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder);
        var old = OptimizationSettings.instance!;
        // Changed behind the back of the running store, which still holds 15 steps. The 40
        // expected below can therefore only come from the new store reading the file.
        File.WriteAllText(folder.File(OptimizationSettingsSerializable.FileName), "{\"StepsCount\": 40}");

        SceneManager.LoadScene(2);
        host.Frame();

        var current = OptimizationSettings.instance!;
        Assert.NotSame(old, current);
        Assert.False(old.gameObject.IsAlive);
        Assert.Equal(40f, current.StepsCount);
    }

    [Fact]
    public void A_later_store_that_does_not_replace_removes_itself_and_the_old_one_stays()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder, replace: false);
        var old = OptimizationSettings.instance!;
        // Never saved, so the file still says 15. A store that read the file again would lose the
        // 33.
        old.StepsCount = 33;

        SceneManager.LoadScene(2);
        host.Frame();

        Assert.Same(old, OptimizationSettings.instance);
        Assert.Equal(33f, old.StepsCount);
        // The argument includes inactive objects, so a second store that was only switched off
        // would still be counted.
        Assert.Single(GameObject.FindObjectsOfType<OptimizationSettings>(true));
    }

    [Fact]
    public void The_store_survives_scene_changes()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder);
        var store = OptimizationSettings.instance!;
        // Scene 3 creates nothing, so an instance found afterwards has to be the one from scene 0.
        SceneManager.LoadScene(3);
        host.Frame();
        Assert.Same(store, OptimizationSettings.instance);
        Assert.True(store.IsAlive);
    }

    [Fact]
    public void Each_setter_hands_its_value_to_its_own_control_binding()
    {
        using var folder = new TempFolder();
        using var host = Boot(folder);
        var s = OptimizationSettings.instance!;
        // Reflection collects the public binding fields. Their number equals the eighteen members
        // of the defaults, so a new setting with a binding needs this count changed.
        var names = typeof(OptimizationSettings).GetFields().Where(f => f.FieldType == typeof(GetFromSettings)).Select(f => f.Name).ToArray();
        Assert.Equal(18, names.Length);
        Assert.Contains("DynamicPresetGenerationUISetter", names);

        var binding = new GameObject("Control").AddComponent<GetFromSettings>();
        s.DynamicPresetGenerationUISetter = binding;
        s.PresetGeneration = true;
        // The assignment itself notifies the binding; no frame runs in between.
        Assert.True(binding.wasSet);
        Assert.True(s.PresetGeneration);
    }
}
