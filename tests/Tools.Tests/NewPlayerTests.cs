using System.Numerics;
using Engine;

/// <summary>
/// A new player's road, from the first start of the app on an empty data folder: the first level (played
/// by the bot), back to the hub, a task, its sweet crafted and collected, the task completed, the first
/// level-up, the store and the storage, and the next level through the brief, the energy check and the
/// loading screen. Nothing is written to the store but what the game writes itself.
/// </summary>
public class NewPlayerTests
{
    static void Tap(HeadlessHost host, GameObject element)
    {
        Assert.True(element.activeInHierarchy, element.name + " is not on screen");
        host.Tap(RectTransform.Of(element).GetScreenRect().center);
        host.Frame();
    }

    static GameObject In(string window, string child) =>
        GameObject.Find(window)!.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == child && r.gameObject.activeInHierarchy).gameObject;

    static bool Loaded(HeadlessHost host, int scene) =>
        host.RunUntil(() => SceneManager.activeSceneBuildIndex == scene && !LevelLoading.instance!.isLoading, 1500);

    static void Home(HeadlessHost host)
    {
        host.RunSeconds(4);
        Tap(host, GameObject.Find("VictoryCanvas")!.transform.Find("Panel")!.Find("HomeButton")!.gameObject);
        Assert.True(Loaded(host, 0));
        host.RunFrames(3);
    }

    /// <summary>
    /// Plays the first level from a fresh install until the bot wins it (it wins most seeds, not every one),
    /// then hands the running game to <paramref name="afterWin"/>.
    /// </summary>
    static GameResult Play(Action<HeadlessHost> afterWin)
    {
        GameResult? last = null;
        foreach (int seed in new[] { 5, 1, 2, 3, 4, 6, 7, 8 })
        {
            bool ran = false;
            var run = new GameRun(0, seed, 600) { fromFreshInstall = true };
            run.afterGame = (host, won) =>
            {
                if (!won) return;
                afterWin(host);
                ran = true;
            };
            last = run.Play();
            Assert.DoesNotContain(last.Problems, p => p.Contains("never reached"));
            if (ran) return last;
        }
        Assert.Fail("the bot won the first level with none of its seeds: " + string.Join("; ", last!.Problems));
        return last;
    }

    [Fact]
    public void The_first_levels_baskets_reach_the_ledger_and_the_storage()
    {
        int shown = -1;
        var result = Play(host =>
        {
            Assert.Equal(1, GameControl.instance!.currentLevel);
            host.RunSeconds(4);
            shown = int.Parse(GameObject.Find("BasketsTxt")!.GetComponent<Text>()!.text);
            Home(host);
            Assert.Equal(shown, ResourceSystem.instance!.GetResourceCount(ResourceType.Basket));
            Assert.Equal(shown, Prefs.GetInt("Resource_Basket"));
            var storage = GameObject.FindObjectOfType<Storage>(includeHidden: true)!;
            Assert.Equal("x" + shown, storage.values[(int)ResourceType.Basket]!.text);
            // Back in the hub the player stays: the first level is not forced on them again.
            host.RunSeconds(3);
            Assert.Equal(0, SceneManager.activeSceneBuildIndex);
            Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, "GameSettings.json")));
            Assert.True(File.Exists(Path.Combine(Application.persistentDataPath, "OptimizationSettings.json")));
        });
        Assert.True(result.Won, string.Join("; ", result.Problems));
        Assert.True(shown > 0);
    }

    [Fact]
    public void After_the_first_level_a_task_is_crafted_for_completed_and_the_next_level_starts_through_the_brief()
    {
        var result = Play(host =>
        {
            Home(host);
            var ledger = ResourceSystem.instance!;
            var tasks = TasksManager.instance!;
            var craft = CraftSystem.instance!;
            // The quest lesson walks a new player through the first task; each tap below is where its hand points.
            var lesson = QuestTutorial.instance;
            Assert.NotNull(lesson);
            Tap(host, Tutorial.instance!.okButton!.gameObject);
            int baskets = ledger.GetResourceCount(ResourceType.Basket);
            var first = tasks.Shown[0];
            Assert.Equal("A pie for the captain", first.name);

            Tap(host, tasks.taskButtons[first]);
            Assert.True(GameObject.Find("TaskWindow")!.activeSelf);
            Assert.False(tasks.completeButton!.gameObject.activeSelf);
            Tap(host, In("TaskWindow", "CraftButton"));
            Assert.True(GameObject.Find("CraftPanel")!.activeSelf);
            Tap(host, In("CraftPanel", "CraftButton"));
            Assert.Single(craft.productions);
            Assert.Equal(baskets - 5, ledger.GetResourceCount(ResourceType.Basket));
            // The lesson closes the craft panel itself, and its first sweet is ready in a second.
            Assert.False(GameObject.Find("CraftPanel")?.activeInHierarchy ?? false);
            var production = craft.productions[0];
            host.RunSeconds(1.5);
            Assert.Equal("Готово!", production.timerTxt!.text);
            Tap(host, production.gameObject);
            Assert.Equal(1, ledger.GetResourceCount(ResourceType.Pie));
            Assert.Empty(craft.productions);

            Tap(host, tasks.taskButtons[first]);
            Tap(host, tasks.completeButton!.gameObject);
            host.RunFrames(3);
            Assert.True(GameObject.Find("LevelUpPanel")!.activeSelf);
            Tap(host, In("LevelUpPanel", "OkButton"));
            host.RunSeconds(1.5);
            Assert.Equal("УР. 2", GameObject.Find("LevelTxt")!.GetComponent<Text>()!.text);
            Assert.True(GameObject.Find("Factory_Cake")!.activeSelf);
            Assert.Equal(0, ledger.GetResourceCount(ResourceType.XP));
            Assert.Equal(100, ledger.GetResourceCount(ResourceType.Gold));
            // The next task ends the lesson; its window is closed as a player would.
            Tap(host, tasks.taskButtons[tasks.Shown[0]]);
            host.RunFrames(2);
            Assert.False(QuestTutorial.instance.Exists());
            Assert.Equal(1, Prefs.GetInt(CommonStuff.QuestTutorialKey));
            Tap(host, In("TaskWindow", "Close"));

            Tap(host, GameObject.Find("StoreButton")!);
            int crystals = ledger.GetResourceCount(ResourceType.Crystal);
            Tap(host, In("StorePanel", "CrystalPack0"));
            Assert.Equal(crystals + 20, ledger.GetResourceCount(ResourceType.Crystal));
            Tap(host, In("StorePanel", "Close"));
            Tap(host, GameObject.Find("StorageButton")!);
            // The pie went to the captain; the baskets it took are gone from the storage too.
            var cells = GameObject.FindObjectOfType<Storage>()!.values;
            Assert.Equal("x0", cells[(int)ResourceType.Pie]!.text);
            Assert.Equal("x" + (baskets - 5), cells[(int)ResourceType.Basket]!.text);
            Tap(host, In("StoragePanel", "Close"));

            int energy = ledger.GetResourceCount(ResourceType.Energy);
            Tap(host, GameObject.Find("PlayButton")!);
            Assert.Equal("Level 2", In("BriefPanel", "Level").GetComponent<Text>()!.text);
            Tap(host, In("BriefPanel", "PlayButton"));
            host.RunFrames(5);
            Assert.True(LevelLoading.instance!.isLoading);
            Assert.True(LevelLoading.instance.canvas!.enabled);
            Assert.True(Loaded(host, 2));
            Assert.Equal(2, GameControl.instance!.currentLevel);
            Assert.Equal(energy - 5, ledger.GetResourceCount(ResourceType.Energy));
        });
        Assert.True(result.Won, string.Join("; ", result.Problems));
    }
}
