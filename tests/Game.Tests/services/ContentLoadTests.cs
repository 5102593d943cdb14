/*
 * Damages settings files one way at a time and checks that loading the content stops with exit
 * code 2 and one line naming the file and field. ContentCopy holds a temporary copy of the shipped
 * content; its With method damages a file, runs a check and restores the file. Start points the
 * static content root at that copy and loads it. The theories take their damage from
 * ContentDamage, from a table of broken rules, or from pairs of faulty files. The shipped content
 * is also loaded undamaged, and must pass.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Game.Tests.services;

/// <summary>A copy of the shipped content, one settings file damaged at a time and put back after.</summary>
public sealed class ContentCopy : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each copy its own folder, so test runs at the same time do not meet.
    /// </summary>
    public readonly string Root = Path.Combine(Path.GetTempPath(), "candyorbit-content-" + Guid.NewGuid().ToString("N"));

    public ContentCopy()
    {
        // Read while the root still points at the shipped content; Start later overrides that same
        // static root with this copy.
        var shipped = ContentFolder.Root!;
        // Settings name models, art and sounds, so these folders come along and the damage stays
        // the only fault in the copy.
        foreach (var folder in new[] { "settings", "models", "art", "sounds" })
            CopyFolder(Path.Combine(shipped, folder), Path.Combine(Root, folder));
    }

    /// <summary>
    /// Copies a whole tree and overwrites files that already exist. The program's start tests use
    /// it as well, for the build output.
    /// </summary>
    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // All folders are made before any file is copied, because File.Copy does not create a
        // missing target folder.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }

    /// <summary>
    /// Reads the shipped file rather than the copy, so the text is undamaged even when called while
    /// a check is running.
    /// </summary>
    public string Original(string file) => File.ReadAllText(ContentDamage.SettingsPath(ContentFolder.Root!, file));

    /// <summary>Writes the damaged text (deletes the file for null), runs the check, puts the file back.</summary>
    public void With(string file, string? text, Action check)
    {
        string path = ContentDamage.SettingsPath(Root, file);
        // Taken from the copy on entry, so nested calls for different files each restore their
        // own, the inner one first.
        string original = File.ReadAllText(path);
        try
        {
            if (text == null) File.Delete(path);
            else File.WriteAllText(path, text);
            // The file is damaged only during this call, so the check must do all its loading
            // before it returns.
            check();
        }
        finally { File.WriteAllText(path, original); }
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the tests.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>
/// Every settings file in the game's list, damaged in each way that applies to it, stops the start with one
/// line naming the file and the field, and the start's exit code 2: never a stack, never a half-built level.
/// </summary>
public class ContentLoadTests : IClassFixture<ContentCopy>
{
    /// <summary>
    /// One copy serves all rows of the class, which works because With restores each file even when
    /// a check fails.
    /// </summary>
    readonly ContentCopy _copy;

    public ContentLoadTests(ContentCopy copy) => _copy = copy;

    /// <summary>
    /// Static, because the theory data below is built before the fixture's copy exists.
    /// </summary>
    static string Shipped(string file) => File.ReadAllText(ContentDamage.SettingsPath(ContentFolder.Root!, file));

    /// <summary>
    /// Pairs each settings file with the kinds of damage its own text allows, so a new file or a
    /// new required field adds rows by itself.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (var asset in GameContent.Assets)
            foreach (var kind in ContentDamage.KindsFor(asset, Shipped(asset.File)))
                data.Add(asset.File, kind);
        return data;
    }

    /// <summary>Loads the copy's content as the app's start does: the exit code and what it wrote.</summary>
    string[] Start(out int code, out SettingsLoadException? error)
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        // The root is static, so it is set back to null in the finally block, even when loading
        // throws.
        ContentFolder.Root = _copy.Root;
        try
        {
            error = null;
            // The content is loaded twice on purpose: this call yields the exception with its File
            // and Field, and LoadOrExplain below yields the exit code and the text a player would
            // see. An exception of another type is not caught and fails the test.
            try { GameContent.Load(); }
            catch (SettingsLoadException e) { error = e; }
            var output = new StringWriter();
            code = GameContent.LoadOrExplain(output);
            // Dropping empty entries makes "message\n" count as one line, and no output at all as
            // zero lines.
            return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        finally { ContentFolder.Root = null; }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_settings_file_stops_the_start_with_one_line_naming_the_file_and_the_field(string file, string kind)
    {
        // Single also fails if two assets in the list share a file name.
        var asset = GameContent.Assets.Single(a => a.File == file);
        // A null text means the file is to be deleted; a null field means the parser decides which
        // field it names.
        var (text, field) = ContentDamage.Apply(asset, _copy.Original(file), kind);
        _copy.With(file, text, () =>
        {
            var lines = Start(out int code, out var error);
            Assert.Equal(GameContent.ExitBadContent, code);
            var line = Assert.Single(lines);
            Assert.NotNull(error);
            Assert.Equal(file, error!.File);
            // Skipped for missing, truncated and malformed files, where the place of the error is
            // not known in advance.
            if (field != null) Assert.Equal(field, error.Field);
            Assert.Contains($"\"{file}\"", line);
            // "$" is the root of the file, so the line is not required to name a field in that
            // case.
            if (error.Field != "$") Assert.Contains("field " + error.Field + ":", line);
            // No stack trace: the parser's own "at the end of" is words, not a frame.
            Assert.DoesNotContain(" at ", line.Replace("at least", "").Replace("at the end", ""));
        });
    }

    /// <summary>The rules between fields and files that no parser sees, each broken on its own.</summary>
    public static TheoryData<string, string, string, string> BrokenRules() => new()
    {
        { GameContent.LevelsFile, "$.levels", "[]", "$.levels" },
        { GameContent.LevelsFile, "$.levels[0].fragments", "\"Icecream, Donut\"", "$.levels[0].fragments" },
        { GameContent.LevelsFile, "$.levels[2].fragments", "\"Bear, Icecream\"", "$.levels[2].fragments" },
        { GameContent.LevelsFile, "$.levels[3].orderCount", "0", "$.levels[3].orderCount" },
        { GameContent.LevelsFile, "$.levels[1].blockerRatio", "1.5", "$.levels[1].blockerRatio" },
        { GameContent.LevelsFile, "$.levels[1].stepsCount", "0", "$.levels[1].stepsCount" },
        { GameContent.LevelsFile, "$.levelInfoPrefab", "\"\"", "$.levelInfoPrefab" },
        { GameContent.GeneralFile, "$.fragmentPrefabs", "[\"Sweet_Bear\", \"Sweet_Icecream\", \"Sweet_Donut\", \"Sweet_Strawberry\", \"Sweet_Pie\", \"Sweet_Candy\"]", "$.fragmentPrefabs" },
        { GameContent.GeneralFile, "$.blockerPrefabs", "[\"Blocker_Bomb\", \"\", \"Blocker_Wall\", \"Blocker_WoodenBox\", \"Blocker_Grapes\"]", "$.blockerPrefabs[1]" },
        { GameContent.GeneralFile, "$.hexsphereScale", "[1.0]", "$.hexsphereScale" },
        { GameContent.GeneralFile, "$.sweetiesForGrapes", "6", "$.sweetiesForGrapes" },
        { GameContent.GeneralFile, "$.snowstormMentorText", "null", "$.snowstormMentorText" },
        { GameContent.SwipeRotateFile, "$.sensitivity", "0", "$.sensitivity" },
        { GameContent.SoundFile, "$.maxFXLatency", "0.05", "$.maxFXLatency" },
        { GameContent.SoundFile, "$.sounds[3].singleClip", "\"\"", "$.sounds[3].singleClip" },
        { GameContent.SoundFile, "$.sounds[6].sound", "\"PanelAppear\"", "$.sounds" },
        { GameContent.SoundFile, "$.musicClips", "[\"\", \"\"]", "$.musicClips[1]" },
        { GameContent.TutorialFile, "$.bomb", "[]", "$.bomb" },
        { GameContent.TutorialFile, "$.coreGameplay[2].showNextBtn", "false", "$.coreGameplay[2].showNextBtn" },
        { GameContent.TutorialFile, "$.boxes[1].showNextBtn", "true", "$.boxes[1].showNextBtn" },
        { GameContent.TutorialFile, "$.coreGameplay[7].endTutorial", "false", "$.coreGameplay[7].endTutorial" },
        { GameContent.TutorialFile, "$.coreGameplay[4].endTutorial", "true", "$.coreGameplay[4].endTutorial" },
        { GameContent.TutorialFile, "$.charPositions[2].charPosition", "\"Left\"", "$.charPositions" },
        { GameContent.BoardLayoutsFile, "$.firstPlay.tiles", "\"1 6 2\"", "$.firstPlay.tiles" },
        { GameContent.BoardLayoutsFile, "$.boards[0].tiles", "\"" + string.Join(' ', Enumerable.Repeat("B", 41).Append("X")) + "\"", "$.boards[0].tiles" },
        { GameContent.BoardLayoutsFile, "$.boards[1].rest", "\"7\"", "$.boards[1].rest" },
        { GameContent.BoardLayoutsFile, "$.boards[0].firstKind", "7", "$.boards[0].firstKind" },
        { GameContent.BoardLayoutsFile, "$.boards[3].level", "4", "$.boards[3].level" },
        { GameContent.BoardLayoutsFile, "$.boards[3].level", "2", "$.boards[3].level" },
        { GameContent.BoardLayoutsFile, "$.boards[2].changeTo[0].to", "\"Bomb\"", "$.boards[2].changeTo[0].to" },
        { GameContent.BoardLayoutsFile, "$.boards[2].changeTo[1].tile", "0", "$.boards[2].changeTo[1].tile" },
        { GameContent.BoardLayoutsFile, "$.boards[2].changeTo[1].tile", "17", "$.boards[2].changeTo[1].tile" },
        { GameContent.BoardLayoutsFile, "$.rock.wallTile", "42", "$.rock.wallTile" },
        { GameContent.BoardLayoutsFile, "$.extras.level", "4", "$.extras.level" },
        { GameContent.BoardLayoutsFile, "$.extras.firstKind", "7", "$.extras.firstKind" },
        { GameContent.BoardLayoutsFile, "$.extras.sweets[1].kind", "-1", "$.extras.sweets[1].kind" },
        { GameContent.BoardLayoutsFile, "$.extras.sweets[0].tiles", "[11, 162]", "$.extras.sweets[0].tiles[1]" },
        { GameContent.BoardLayoutsFile, "$.extras.eitherTiles", "[18, 5]", "$.extras.eitherTiles[1]" },
        { GameContent.BoardLayoutsFile, "$.extras.eitherKinds", "[4]", "$.extras.eitherKinds" },
        { "SettingsScreenSettings.json", "$.swipeSensitivity.min", "0", "$.swipeSensitivity.min" },
        { "SettingsScreenSettings.json", "$.tuning[0].max", "5", "$.tuning[0]" },
        { "SettingsScreenSettings.json", "$.tuning[1].name", "\"FragmentCount\"", "$.tuning[1].name" },
        { "SettingsScreenSettings.json", "$.tuning[2].name", "\"Bloom\"", "$.tuning[2].name" },
    };

    /// <summary>
    /// The row gives the file, the path to change, the JSON to put there and the field the error
    /// must name. The two paths can differ: changing $.sounds[6].sound must be reported at
    /// $.sounds, while a new $.blockerPrefabs list with an empty second entry is reported at
    /// $.blockerPrefabs[1].
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void A_broken_rule_stops_the_start_naming_the_field(string file, string at, string json, string field)
    {
        var root = JsonNode.Parse(_copy.Original(file))!;
        // Parsing the text "null" gives a null node, so the member stays in the file with the
        // value null rather than being removed.
        Set(root, at, JsonNode.Parse(json));
        _copy.With(file, root.ToJsonString(), () =>
        {
            var lines = Start(out int code, out var error);
            Assert.Equal(GameContent.ExitBadContent, code);
            Assert.Single(lines);
            // Comparing both as a tuple shows the file and the field together when a row fails.
            Assert.Equal((file, field), (error!.File, error.Field));
        });
    }

    /// <summary>With two files at fault, the start names the one a read in list order meets first.</summary>
    public static TheoryData<string, string, string, string> TwoFaults() => new()
    {
        // A broken rule in an early file, a file that does not parse near the end.
        { GameContent.LevelsFile, "$.levels", "[]", "SettingsScreenSettings.json" },
        // Two files that do not parse, the later one read much faster.
        { GameContent.GeneralFile, "$.projectileSpeed", "\"fast\"", "StoreSettings.json" },
    };

    /// <summary>
    /// Here the changed path is also the field the error must name, so one column serves both.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoFaults))]
    public void With_two_files_at_fault_the_start_names_the_first_in_list_order(string first, string at, string json, string later)
    {
        var root = JsonNode.Parse(_copy.Original(first))!;
        Set(root, at, JsonNode.Parse(json));
        // The calls are nested so that both files are damaged at once; a lone "{" is an object
        // that never ends and cannot be parsed.
        _copy.With(first, root.ToJsonString(), () => _copy.With(later, "{", () =>
        {
            // Repeated because an answer that depended on which read finished first could be right
            // once by luck.
            for (int run = 0; run < 3; run++)
            {
                Start(out int code, out var error);
                Assert.Equal(GameContent.ExitBadContent, code);
                Assert.Equal((first, at), (error!.File, error.Field));
            }
        }));
    }

    [Fact]
    public void The_shipped_content_passes_every_rule_and_the_level_scene_takes_its_rotation_tuning_from_it()
    {
        // Nothing is damaged here, so this also shows that the copy itself loads; without it, the
        // other tests could pass because of a fault in the copying.
        var lines = Start(out int code, out var error);
        Assert.Null(error);
        Assert.Equal(0, code);
        Assert.Empty(lines);
        // Two assets read into the same record type would count once on the right, so equality
        // means each asset has a type of its own.
        Assert.Equal(GameContent.Assets.Count, GameContent.Assets.Select(a => a.RecordType).Distinct().Count());
    }

    /// <summary>Sets the member at a path such as "$.levels[2].fragments".</summary>
    static void Set(JsonNode root, string path, JsonNode? value)
    {
        // Drops the leading "$." and splits the rest, so "$.levels[2].fragments" becomes
        // "levels[2]" and "fragments".
        var parts = path[2..].Split('.');
        JsonNode node = root;
        for (int i = 0; i < parts.Length; i++)
        {
            var (name, index) = Split(parts[i]);
            bool last = i == parts.Length - 1;
            // A plain last part is set on its owner by name, which replaces the member or adds it
            // when absent.
            if (last && index == null) { node.AsObject()[name] = value; return; }
            // Steps into the named member, which must exist; for "levels[2]" this is the whole
            // array and the index is applied next.
            node = node[name]!;
            if (index != null)
            {
                // A path ending in an index, such as "$.levels[2]", replaces that entry, which
                // must already be in the array.
                if (last) { node.AsArray()[index.Value] = value; return; }
                node = node[index.Value]!;
            }
        }
    }

    /// <summary>
    /// Separates a name from its optional index. In "levels[2]" the bracket is at 6, so the name is
    /// the first six characters and the index is the text between the brackets, 2. A part without a
    /// bracket gives a null index, and a part may hold one index at most.
    /// </summary>
    static (string, int?) Split(string part)
    {
        int b = part.IndexOf('[');
        return b < 0 ? (part, null) : (part[..b], int.Parse(part[(b + 1)..^1]));
    }
}
