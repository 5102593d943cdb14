/*
 * Exercises the level progress system on a two-scene game in place of the real scene list: a hub
 * at build index 0, which creates the system, and an empty level scene at index 2. A test boots a
 * host on the hub, drives the system through its static instance or by loading scenes, then checks
 * the stored keys, the current index and the hub's label. Levels are stored counting from zero but
 * labelled from one, so index 0 reads "1". The system object survives scene loads, which is why
 * coming back to the hub matters here.
 */
namespace Game.Tests.level;

public class LevelsSystemTests
{
    /// <summary>
    /// Each record is named after its index, so a test can tell from the name alone which entry it
    /// was given: Catalogue(2) holds L0 and L1.
    /// </summary>
    static LevelsSettings Catalogue(int levels) => new()
    {
        levels = Enumerable.Range(0, levels).Select(i => new LevelSettings { name = $"L{i}" }).ToArray(),
    };

    /// <summary>
    /// The hub's build action runs at every load of that scene, so a return to the hub makes a
    /// fresh label and a further LevelsSystem beside the one kept by DontDestroyOnLoad.
    /// </summary>
    static SceneDefinition[] Scenes(LevelsSettings catalogue) => new[]
    {
        new SceneDefinition(0, "Hub", _ =>
        {
            new GameObject("NextLevelTxt").AddComponent<Text>();
            var sys = new GameObject("Systems").AddComponent<LevelsSystem>();
            sys.levelsSettings = catalogue;
            GameObject.DontDestroyOnLoad(sys.gameObject);
        }),
        new SceneDefinition(2, "Level", _ => { }),
    };

    [Fact]
    public void A_first_launch_creates_the_keys_and_reports_launch_one()
    {
        var events = new List<(string, IReadOnlyDictionary<string, object>?)>();
        {
            // Listeners are cleared when the engine boots, so subscribe in the boot hook.
            using var host = new HeadlessHost(new HeadlessOptions
            {
                Scenes = Scenes(Catalogue(3)), FirstScene = 0, BeforeFirstScene = () => Analytics.EventSent += Record,
            });
            // The default of -1 tells a missing key from a stored 0, so this proves the key was
            // written.
            Assert.Equal(0, Prefs.GetInt("CurrentLevel", -1));
            // The store already holds the number for the next launch: this launch is reported as 1
            // and leaves 2 behind.
            Assert.Equal(2, Prefs.GetInt("LaunchCount"));
            var start = Assert.Single(events, e => e.Item1 == "game_start");
            Assert.Equal(1, Convert.ToInt32(start.Item2!["launch_count"]));
            Assert.Equal(200, Time.targetFrameRate);
            Assert.Equal("1", GameObject.Find("NextLevelTxt")!.GetComponent<Text>()!.text);
        }

        void Record(string name, IReadOnlyDictionary<string, object>? data) => events.Add((name, data));
    }

    /// <summary>
    /// The rows sit on both sides of the limit. A stored 20 is still reported and becomes 21; a
    /// stored 21 sends nothing and stays at 21, so the counter stops growing there.
    /// </summary>
    [Theory]
    [InlineData(20, true, 21)]
    [InlineData(21, false, 21)]
    [InlineData(5, true, 6)]
    public void Only_the_first_twenty_launches_are_reported(int stored, bool sent, int after)
    {
        var folder = Path.Combine(Path.GetTempPath(), "co-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This host only writes the launch count into the folder. It must be disposed before
            // the second host boots on the same folder and reads the count back.
            using (var seed = new HeadlessHost(new HeadlessOptions { DataFolder = folder }))
                Prefs.SetInt("LaunchCount", stored);
            int count = 0;
            void Record(string name, IReadOnlyDictionary<string, object>? _) { if (name == "game_start") count++; }
            // Declared inside the try block, this host is disposed before the finally block
            // deletes its data folder.
            using var host = new HeadlessHost(new HeadlessOptions
            {
                DataFolder = folder, Scenes = Scenes(Catalogue(2)), FirstScene = 0, BeforeFirstScene = () => Analytics.EventSent += Record,
            });
            Assert.Equal(sent ? 1 : 0, count);
            Assert.Equal(after, Prefs.GetInt("LaunchCount"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Completing_levels_advances_and_stops_at_the_last()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Scenes(Catalogue(2)), FirstScene = 0 });
        var sys = LevelsSystem.instance!;
        sys.CompleteLevel();
        Assert.Equal(1, sys.currentLevel);
        Assert.Equal(1, Prefs.GetInt("CurrentLevel"));
        // With two levels the highest index is 1, so this second completion has nowhere to go and
        // must leave both the field and the stored key at 1.
        sys.CompleteLevel();
        Assert.Equal(1, sys.currentLevel);
        Assert.Equal(1, Prefs.GetInt("CurrentLevel"));
        Assert.Equal("L1", sys.GetCurrentLevelSettings().name);
    }

    [Fact]
    public void Setting_the_stage_outside_the_hub_stores_it_but_keeps_the_current_level_until_the_hub_loads()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Scenes(Catalogue(5)), FirstScene = 0 });
        var sys = LevelsSystem.instance!;
        // The argument counts from one: stage 3 becomes index 2, while the label shows the 3
        // itself.
        sys.TempSetCurrentLvl(3);
        Assert.Equal(2, sys.currentLevel);
        Assert.Equal("3", GameObject.Find("NextLevelTxt")!.GetComponent<Text>()!.text);

        SceneManager.LoadScene(2);
        host.Frame();
        // Away from the hub only the store changes: stage 1 is written as index 0 while the
        // running system stays at index 2. The reload below is what makes it pick up the 0.
        sys.TempSetCurrentLvl(1);
        Assert.Equal(0, Prefs.GetInt("CurrentLevel"));
        Assert.Equal(2, sys.currentLevel);

        SceneManager.LoadScene(0);
        host.Frame();
        // The hub scene made a second system; the first one stays the instance and reads the store.
        Assert.Same(sys, LevelsSystem.instance);
        Assert.Equal(0, sys.currentLevel);
    }

    [Fact]
    public void The_current_level_record_is_shared_and_its_mode_cached()
    {
        // The with-expression copies the settings record and swaps in a single Snowstorm level;
        // the Same check below then proves that the system hands out the catalogue's own object
        // and not a copy.
        var catalogue = Catalogue(1) with { levels = [new LevelSettings { name = "L0", gameMode = LevelsSettings.GameMode.Snowstorm }] };
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Scenes(catalogue), FirstScene = 0 });
        var level = LevelsSystem.instance!.GetCurrentLevelSettings();
        Assert.Same(catalogue.levels[0], level);
        Assert.Equal(LevelsSettings.GameMode.Snowstorm, LevelsSystem.instance.gameMode);
        Assert.True(level.snowstormMode);
        Assert.False(level.showJamStats);
    }
}
