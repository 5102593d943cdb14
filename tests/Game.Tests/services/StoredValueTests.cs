using System.Text.Json;

namespace Game.Tests.services;

/// <summary>
/// Every stored key the game reads, damaged in prefs.json before a start: the start logs the key and the
/// value it found, stores the nearest value it can use, and the player can then play a level and win it.
/// </summary>
public class StoredValueTests
{
    const string Last = "last level";
    static readonly string[] TutorialKeys = { ObjectGenerator.ShowComixKey, "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial", CommonStuff.QuestTutorialKey };

    /// <summary>Key, what prefs.json holds (JSON), what the store holds once the game has started (JSON), what the log quotes.</summary>
    public static TheoryData<string, string, string, string> Damaged() => new()
    {
        { LevelsSystem.CurrentLevelKey, "999", Last, "999" },
        { LevelsSystem.CurrentLevelKey, "-3", "0", "-3" },
        { LevelsSystem.CurrentLevelKey, "\"abc\"", "0", "\"abc\"" },
        { LevelsSystem.CurrentLevelKey, "\"7\"", "7", "\"7\"" },
        { LevelsSystem.CurrentLevelKey, "5.6", "6", "5.6" },
        { LevelsSystem.CurrentLevelKey, "1e12", Last, "1e12" },
        // Repaired to 1, then this start counts itself.
        { LevelsSystem.LaunchCountKey, "-4", "2", "-4" },
        { LevelsSystem.LaunchCountKey, "\"many\"", "2", "\"many\"" },
        { GameControl.ShowTutorKey, "\"01\"", "\"011111\"", "\"01\"" },
        { GameControl.ShowTutorKey, "\"1x0000\"", "\"110000\"", "\"1x0000\"" },
        { GameControl.ShowTutorKey, "7", "\"011111\"", "7" },
        { LevelFlow.CollectExtrasKey, "7", "1", "7" },
        { "Resource_Gold", "-50", "0", "-50" },
        { "Resource_Basket", "\"lots\"", "0", "\"lots\"" },
        // The counts that bring back the hub's productions and resting tasks, and the avatar's level: a text
        // there used to read as nothing, silently dropping what they count.
        { CraftSystem.ActiveProductionsKey, "\"abc\"", "0", "\"abc\"" },
        { TasksManager.ActiveTasksCooldownsKey, "-2", "0", "-2" },
        { AvatarSystem.AvatarLvlKey, "\"3\"", "3", "\"3\"" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stored_value_is_logged_repaired_and_a_level_is_then_played_and_won(string key, string stored, string repaired, string quoted)
    {
        using var folder = new TempFolder();
        var prefs = new Dictionary<string, JsonElement>();
        foreach (var tutorial in TutorialKeys) prefs[tutorial] = JsonSerializer.SerializeToElement(1);
        // A returning player with the energy a level asks.
        prefs["Resource_Energy"] = JsonSerializer.SerializeToElement(20);
        prefs[key] = JsonDocument.Parse(stored).RootElement;
        File.WriteAllText(folder.File(Prefs.FileName), JsonSerializer.Serialize(prefs));

        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, BeforeFirstScene = GameContent.Load, DataFolder = folder.Path, WriteLogFile = false,
        });
        host.RunFrames(3);

        int last = GameContent.Levels.levels.Count - 1;
        string expected = repaired == Last ? last.ToString() : repaired;
        Assert.Equal(expected, StoredJson(key));
        var lines = host.Errors.Where(e => e.Contains($"\"{key}\"", StringComparison.Ordinal) && e.Contains(quoted, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count >= 1, "no line names the key and its value: " + string.Join(" | ", host.Errors));
        // Repaired once: a second read finds a clean value and says nothing more.
        host.RunFrames(3);
        Assert.Equal(expected, StoredJson(key));

        var won = PlayFromTheHub(host);
        Assert.True(won, "the level was not won: " + string.Join(" | ", host.Errors));
        // The win's baskets reach the ledger, whatever it read at start.
        Assert.True(ResourceSystem.instance!.GetResourceCount(ResourceType.Basket) > 0);
        if (key == LevelsSystem.CurrentLevelKey) Assert.Equal(int.Parse(expected), LevelsSystem.instance!.currentLevel - (int.Parse(expected) == last ? 0 : 1));
    }

    static string StoredJson(string key) =>
        Prefs.HoldsText(key) ? JsonSerializer.Serialize(Prefs.GetString(key)) : Prefs.GetInt(key).ToString();

    /// <summary>
    /// Presses Play and the brief's Play, closes the info table, then shoots the aimed tile with every free sweet made the order's
    /// kind, so each shot breaks a big chain; true once the victory panel is up.
    /// </summary>
    internal static bool PlayFromTheHub(HeadlessHost host)
    {
        var play = GameObject.Find("PlayButton")!;
        host.Tap(RectTransform.Of(play).GetScreenRect().center);
        host.Frame();
        var brief = GameObject.Find("BriefPanel")!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "PlayButton");
        host.Tap(RectTransform.Of(brief.gameObject).GetScreenRect().center);
        if (!host.RunUntil(() => GameControl.instance.Exists() && ObjectGenerator.instance.Exists() && ObjectGenerator.instance.tiles.Length > 0, 600)) return false;
        host.RunFrames(3);
        var table = GameObject.FindObjectOfType<LevelInfoObject>();
        if (table != null)
        {
            host.Tap(RectTransform.Of(table.button!.gameObject).GetScreenRect().center);
            host.Frame();
        }
        GameObject.FindObjectOfType<TutorialHandOverlay>()?.Dismiss();
        var control = GameControl.instance!;
        for (int shot = 0; shot < 60; shot++)
        {
            if (!host.RunUntil(() => OrderManager.instance!.gameOver || (LevelFlow.canMoveNext && ProjectileController.newProjectile == null), 1200)) return false;
            if (OrderManager.instance!.gameOver || LifesController.LifesCount <= 0) break;
            var generator = ObjectGenerator.instance!;
            int kind = OrderManager.instance.CurrentOrderKind;
            foreach (var tile in generator.tiles)
                if (tile.fragment is { isSimpleFragment: true } f && f is not EmptyFragment && f.Kind != kind) generator.ReplaceFragment(f, kind);
            host.Tap(AimCross.ScreenPoint()!.Value);
        }
        return host.RunUntil(() => control.VictoryCanvas != null && control.VictoryCanvas.gameObject.activeSelf, 600);
    }
}
