/*
 * Checks that the device language picks the right string table and that its texts reach the labels
 * and pictures on screen. Lookup tests boot without naming a first scene and create the
 * LocalizationManager themselves, so they control what exists beforehand. Fault tests point the
 * content folder at two small tables and compare both the logged line and the text shown instead.
 * The last tests run whole scenes, or put live numbers into texts. The shipped tables also serve
 * as the source of expected values and are compared with each other.
 */
using System.Text.Json;

namespace Game.Tests.services;

public class LocalizationTests
{
    static HeadlessHost Boot(SystemLanguage language) => new(new HeadlessOptions
    {
        Scenes = GameScenes.All,
        Language = language,
        BeforeFirstScene = GameContent.Load,
        WriteLogFile = false,
    });

    /// <summary>
    /// Reads a table directly, without the manager, so a test can compare the manager's answer with
    /// the file itself. A shipped table that reports any problem fails the calling test here.
    /// </summary>
    static Dictionary<string, string> Shipped(string table)
    {
        var problems = new List<string>();
        var entries = StringTable.Load(table, problems);
        Assert.Empty(problems);
        return entries!;
    }

    /// <summary>
    /// Belarusian and Ukrainian share the Russian table, while Bulgarian and an unknown language
    /// fall back to English. The index, 0 for English and 1 for Russian, also chooses pictures in
    /// the localized graphic test.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, LocalizationManager.RussianTable, 1)]
    [InlineData(SystemLanguage.Belarusian, LocalizationManager.RussianTable, 1)]
    [InlineData(SystemLanguage.Ukrainian, LocalizationManager.RussianTable, 1)]
    [InlineData(SystemLanguage.English, LocalizationManager.EnglishTable, 0)]
    [InlineData(SystemLanguage.Bulgarian, LocalizationManager.EnglishTable, 0)]
    [InlineData(SystemLanguage.Unknown, LocalizationManager.EnglishTable, 0)]
    public void The_device_language_picks_the_table(SystemLanguage language, string table, int index)
    {
        using var host = Boot(language);
        var manager = LocalizationManager.Create();
        Assert.Equal(table, manager.tableName);
        Assert.Equal(index, manager.GetLocalizationIndex());
        Assert.Equal(Shipped(table)["pause.title"], manager.GetLocalizedValue("pause.title"));
        // An unknown key gives a visible marker instead of an exception, and the check below shows
        // that it logs no error either.
        Assert.Equal("%NOTFOUND%", manager.GetLocalizedValue("no.such.key"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_override_picks_the_russian_table_on_an_english_device()
    {
        using var host = Boot(SystemLanguage.English);
        var go = new GameObject("Localization");
        // The object stays inactive while the override fields are set. On an active object the
        // manager would wake as soon as it was added and choose by the device language.
        go.SetActive(false);
        var manager = go.AddComponent<LocalizationManager>();
        manager.overrideLocalization = true;
        manager.overrideLocIndex = SystemLanguage.Russian;
        go.SetActive(true);
        Assert.Same(manager, LocalizationManager.instance);
        Assert.Equal(LocalizationManager.RussianTable, manager.tableName);
        Assert.Equal("Пауза", manager.GetLocalizedValue("pause.title"));

        // A second manager leaves, the first keeps its table.
        var second = new GameObject("Second").AddComponent<LocalizationManager>();
        host.Frame();
        Assert.False(second.IsAlive);
        Assert.Same(manager, LocalizationManager.instance);
    }

    [Fact]
    public void The_shipped_tables_hold_the_same_keys_and_placeholders_and_the_russian_one_is_in_russian()
    {
        using var host = Boot(SystemLanguage.English);
        var english = Shipped(LocalizationManager.EnglishTable);
        var russian = Shipped(LocalizationManager.RussianTable);
        // Both key lists are sorted by character code, so the order of entries in the files does
        // not matter but a key missing on either side does.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), russian.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in russian)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            // One Cyrillic letter is enough, so a text may mix in Latin names or placeholders. The
            // letter ё is listed in both cases because it lies outside the range from А to я.
            Assert.True(text.Any(c => c is >= 'А' and <= 'я' or 'ё' or 'Ё'), $"{key}: \"{text}\" is not Russian");
            // The comparison is by sequence, so a translation must keep the same placeholders in
            // the same order and number.
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }
    }

    /// <summary>
    /// Finds two forms, capitals between percent signs and a word or number in braces. "Level
    /// %LEVEL%" gives one entry, "%LEVEL%", and a text without placeholders gives an empty array.
    /// </summary>
    static string[] Placeholders(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"%[A-Z_]+%|\{\w+\}").Select(m => m.Value).ToArray();

    /// <summary>A content folder of two tables: the English one sound, the Russian one as the case writes it.</summary>
    sealed class Tables : IDisposable
    {
        readonly TempFolder _folder = new();

        public Tables(string russian)
        {
            Directory.CreateDirectory(_folder.File("Localization"));
            File.WriteAllText(_folder.File("Localization/localization_eng.json"),
                """{"items": [{"key": "a", "value": "Play"}, {"key": "b", "value": "Home"}]}""");
            File.WriteAllText(_folder.File("Localization/localization_rus.json"), russian);
            // The root is shared by all content reads, so it is redirected after both files are
            // written. Tests create this object after Boot, because the boot loads the shipped
            // settings from the normal folder.
            ContentFolder.Root = _folder.Path;
        }

        public void Dispose()
        {
            // Clearing the root before the folder is deleted sends later reads back to the default
            // content, so the next test is not left with a path that is gone.
            ContentFolder.Root = null;
            _folder.Dispose();
        }
    }

    /// <summary>
    /// The cases show how far a fault spreads. A repeated key keeps its first text, so "Играть"
    /// wins over "Снова". A missing key or value borrows the English text for that key alone.
    /// Broken JSON, or JSON of the wrong shape, loses the whole table, so both texts come from
    /// English.
    /// </summary>
    public static TheoryData<string, string, string, string> BadTables => new()
    {
        // table text, the line logged, then the texts of "a" and "b"
        { """{"items": [{"key": "a", "value": "Играть"}, {"key": "a", "value": "Снова"}, {"key": "b", "value": "Домой"}]}""",
            "localization_rus: key \"a\" appears more than once", "Играть", "Домой" },
        { """{"items": [{"key": "a", "value": "Играть"}]}""",
            "localization_rus: key \"b\" is missing; the text of localization_eng is shown", "Играть", "Home" },
        { """{"items": [{"key": "a", "value": "Играть"}, {"key": "b"}]}""",
            "localization_rus: key \"b\" has no text", "Играть", "Home" },
        { """{"items": [{"key": "a", "value": "Играть"},""",
            "localization_rus: the string table is malformed", "Play", "Home" },
        { """["a", "b"]""",
            "localization_rus: the string table is malformed", "Play", "Home" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_fault_in_a_table_is_logged_with_the_file_and_key_and_the_other_tables_text_stands_in(string russian, string line, string a, string b)
    {
        using var host = Boot(SystemLanguage.Russian);
        using var tables = new Tables(russian);
        // The manager is created after the folder is redirected, since it reads the tables when it
        // is set up.
        var manager = LocalizationManager.Create();
        // Matching the start of the line leaves room for further detail after it, such as where
        // the parsing stopped.
        Assert.Contains(host.Errors, e => e.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(a, manager.GetLocalizedValue("a"));
        Assert.Equal(b, manager.GetLocalizedValue("b"));
    }

    [Fact]
    public void A_key_only_the_russian_table_has_is_reported_against_the_english_one()
    {
        using var host = Boot(SystemLanguage.English);
        using var tables = new Tables("""{"items": [{"key": "a", "value": "Играть"}, {"key": "b", "value": "Домой"}, {"key": "c", "value": "Ещё"}]}""");
        var manager = LocalizationManager.Create();
        // The whole error list is compared, so this also proves that nothing else is reported. The
        // check works in both directions: the English table is in use, yet a key found in the
        // Russian one is still missed and filled in.
        Assert.Equal(new[] { "localization_eng: key \"c\" is missing; the text of localization_rus is shown." }, host.Errors);
        Assert.Equal("Ещё", manager.GetLocalizedValue("c"));
    }

    [Fact]
    public void A_label_is_empty_before_any_manager_and_follows_a_new_key()
    {
        using var host = Boot(SystemLanguage.English);
        var text = new GameObject("Label").AddComponent<Text>();
        text.text = "placeholder";
        var label = text.gameObject.AddComponent<LocalizedText>();
        label.key = "pause.title";
        // With no manager to ask, the label clears the placeholder instead of leaving it on
        // screen, and GetValue gives null.
        label.ResetValue();
        Assert.Equal("", text.text);
        Assert.Null(label.GetValue());

        LocalizationManager.Create();
        // A new key takes effect at once, with no frame in between.
        label.SetKey("level.retry");
        Assert.Equal("Retry", text.text);
        label.SetKey("missing.key");
        Assert.Equal("%NOTFOUND%", text.text);
    }

    [Theory]
    [InlineData(SystemLanguage.English, 0)]
    [InlineData(SystemLanguage.Ukrainian, 1)]
    public void A_localized_graphic_shows_the_picture_of_the_language(SystemLanguage language, int index)
    {
        using var host = Boot(language);
        LocalizationManager.Create();
        var pictures = new[] { GameArt.Sprite("ui/star"), GameArt.Sprite("ui/tick") };
        var go = new GameObject("Flag");
        // The pictures must be in place before the component wakes, because it picks one on
        // activation: position 0 for English, 1 for Ukrainian, which uses the Russian table.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        go.AddComponent<LocalizedGraphic>().graphics = pictures;
        go.SetActive(true);
        Assert.Same(pictures[index], image.sprite);
    }

    /// <summary>
    /// Hidden texts are searched too, so a label can be read on a closed panel. First throws when
    /// no child has the name, so a missing label fails the test.
    /// </summary>
    static string Caption(string holder, string child) =>
        GameObject.Find(holder)!.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == child).text;

    [Fact]
    public void Every_label_of_the_hub_the_menu_and_the_level_reads_its_language_with_no_missing_key()
    {
        foreach (var (language, play, settings, paused) in new[]
        {
            (SystemLanguage.Russian, "Играть", "Настройки", "Пауза"),
            (SystemLanguage.English, "Play", "Settings", "Paused"),
        })
        {
            // Each language gets its own host, disposed before the next pass, because the language
            // is an option given at boot.
            using var host = new HeadlessHost(new HeadlessOptions
            {
                Scenes = GameScenes.All,
                FirstScene = GameScenes.Hub,
                Language = language,
                BeforeFirstScene = () =>
                {
                    GameContent.Load();
                    // A player past the first level and the town's first lesson.
                    Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
                    Prefs.SetInt(CommonStuff.QuestTutorialKey, 1);
                },
                WriteLogFile = false,
            });
            host.RunFrames(3);
            Assert.Equal(GameScenes.Hub, SceneManager.activeSceneBuildIndex);
            Assert.Equal(play, Caption("PlayButton", "Label"));
            Assert.Equal(settings, Caption("SettingsButton", "Caption"));
            AllLabelsFound(host);

            SceneManager.LoadScene(GameScenes.MainMenu);
            host.RunFrames(3);
            Assert.Equal(play, Caption("PlayButton", "Label"));
            AllLabelsFound(host);

            SceneManager.LoadScene(GameScenes.Level);
            host.RunFrames(3);
            var pause = GameObject.FindObjectOfType<PausePanel>()!;
            // The title is read without opening the pause panel, so it must be translated even
            // while the window is closed.
            Assert.Equal(paused, pause.window!.transform.Find("Title")!.GetComponent<Text>()!.text);
            AllLabelsFound(host);
            // Other errors are not judged here, just lines that begin with the name of a string
            // table.
            Assert.DoesNotContain(host.Errors, e => e.StartsWith("localization", StringComparison.Ordinal));
        }
    }

    static void AllLabelsFound(HeadlessHost host)
    {
        var labels = GameObject.FindObjectsOfType<LocalizedText>(true);
        // Without this check a scene with no labels at all would pass the loop unnoticed.
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            // The key is looked up in the table itself because a missing one still puts
            // "%NOTFOUND%" on the label, which the test for empty text would accept.
            Assert.True(LocalizationManager.instance!.localizedText.ContainsKey(label.key), $"no text for \"{label.key}\"");
            Assert.NotEqual("", label.text!.text);
        }
    }

    [Fact]
    public void The_pause_panel_shows_the_current_level_number_read_afresh_each_time_it_opens()
    {
        // Level indexes count from zero, so index 4 reads "Level 5".
        using var s = new LevelScene(LevelScene.Level(), index: 4);
        var pause = GameObject.FindObjectOfType<PausePanel>()!;
        var caption = pause.window!.transform.Find("LevelCaption")!.GetComponent<Text>()!;
        pause.Open();
        Assert.Equal("Level 5", caption.text);
        pause.Continue();
        // Half a second lets the panel finish closing. The caption must then hold its placeholder
        // again, because a number left in place would give the next opening nothing to replace.
        s.host.RunSeconds(0.5);
        Assert.Equal("Level %LEVEL%", caption.text);

        // The index changes with the scene still loaded, so "Level 7" can appear only if the panel
        // reads the number again on opening.
        LevelsSystem.instance!.currentLevel = 6;
        pause.Open();
        Assert.Equal("Level 7", caption.text);
    }

    /// <summary>
    /// The expected texts follow from the setup below: index 3 is shown as 4, three lightning
    /// boosters as "x3", no bombs as "x0", and a cost of 5 as "-5". None removes the placeholder
    /// and puts nothing in its place.
    /// </summary>
    [Theory]
    [InlineData(TextReplacementAim.None, "")]
    [InlineData(TextReplacementAim.LastLevelIndex, "1")]
    [InlineData(TextReplacementAim.CurrentLevel, "4")]
    [InlineData(TextReplacementAim.BoosterBomb, "x0")]
    [InlineData(TextReplacementAim.BoosterLB, "x3")]
    [InlineData(TextReplacementAim.GameCost, "-5")]
    public void A_replacer_inserts_the_value_of_its_mode(TextReplacementAim mode, string inserted)
    {
        using var host = Boot(SystemLanguage.English);
        var levels = GameSystems.Ensure();
        levels.currentLevel = 3;
        host.Frame();
        ResourceSystem.instance!.AddResource(ResourceType.BoosterLightning, 3);
        var go = new GameObject("Label");
        // The replacement happens on activation, so the text, mode, key and cost are all set while
        // the object is inactive.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.text = "[#]";
        var replacer = go.AddComponent<TextReplacer>();
        replacer.mode = mode;
        replacer.keyToReplace = "#";
        replacer.storageSettings = new StorageSettings { gameCost = 5 };
        go.SetActive(true);
        // The brackets show that the text around the placeholder survives, and they make an empty
        // insertion visible as "[]".
        Assert.Equal("[" + inserted + "]", text.text);
        go.SetActive(false);
        // Switching the object off restores the original text, so the next activation can insert a
        // fresh value.
        Assert.Equal("[#]", text.text);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Level 4", "Arcade")]
    [InlineData(SystemLanguage.Russian, "Уровень 4", "Аркада")]
    public void The_hubs_brief_shows_the_level_the_energy_cost_and_the_mode_in_its_language(SystemLanguage language, string title, string mode)
    {
        using var hub = new Hub(() =>
        {
            Application.SetSystemLanguageForTests(language);
            // The stored index 3 becomes level 4 in the title, as indexes count from zero.
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, 3);
        });
        hub.Tap("PlayButton");
        var brief = hub.Find("BriefPanel");
        // Unlike Caption, this searches active texts alone, so a line that is hidden on the opened
        // brief fails the test.
        string Shown(string name) => brief.GetComponentsInChildren<Text>().First(t => t.gameObject.name == name).text;
        Assert.Equal(title, Shown("Level"));
        // The cost comes from the loaded settings, so changing the game's balance does not break
        // this test.
        Assert.Equal("-" + GameContent.Storage.gameCost, Shown("Cost"));
        Assert.Equal(mode, Shown("Mode"));
        // A leftover "{0}" would mean that the goal's text was shown without its value filled in.
        Assert.DoesNotContain("{0}", Shown("Goal"), StringComparison.Ordinal);
    }
}
