/*
 * Plays level 1's lesson on a fresh install, goes home through the pause panel and then follows
 * the quest lesson in the hub. The steps depend on each other: NewPlayerInHub has to bring the
 * quest lesson up, CraftAndCollect then takes it from stage 1 to stage 3, and the full test goes
 * on to the reward, the level-up and the next task. Most steps first check that the hand points at
 * the button and then tap it. The second test leaves at stage 3 and opens the same data folder in
 * a new host.
 */
namespace Game.Tests;

/// <summary>
/// A new player's first hub visit, from a fresh data folder: the first lesson in level 1, home to the hub,
/// then the quest lesson played through the pointer, each step on the button the hand points at.
/// </summary>
public class QuestLessonTests
{
    static void Tap(HeadlessHost host, GameObject go)
    {
        // Fails by name when the object is hidden; otherwise the tap would land on whatever else
        // is at that point and the test would break somewhere later.
        Assert.True(go.activeInHierarchy, go.name + " is not on screen");
        host.Tap(RectTransform.Of(go).GetScreenRect().center);
        // Gives the interface a few frames to react, so callers can check the result straight
        // away.
        host.RunFrames(3);
    }

    static void TapNamed(HeadlessHost host, string name) => Tap(host, GameObject.Find(name)!);

    static QuestTutorial Quest => QuestTutorial.instance!;

    /// <summary>Plays the first lesson of a fresh install and goes home through the pause panel.</summary>
    static Lesson NewPlayerInHub(string? dataFolder = null)
    {
        // The caller owns the returned lesson and has to dispose it; its host goes on running the
        // hub.
        var lesson = new Lesson(0, dataFolder, freshInstall: true);
        Assert.True(lesson.PlayThrough());
        GoHome(lesson.host);
        return lesson;
    }

    static void GoHome(HeadlessHost host)
    {
        TapNamed(host, PausePanelBuilder.ButtonName);
        var home = GameObject.Find("PauseCanvas")!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "HomeButton");
        Tap(host, home.gameObject);
        // Waits for the hub to be active, the loading to end and the quest lesson to exist,
        // because the scene can already be active while loading is still finishing.
        Assert.True(host.RunUntil(() => SceneManager.activeSceneBuildIndex == GameScenes.Hub && !LevelLoading.instance!.isLoading && QuestTutorial.instance.Exists(), 900),
            "the quest lesson did not start in the hub");
        host.RunFrames(3);
    }

    static Vector2 Hand => new(Tutorial.instance!.handPointer!.position.X, Tutorial.instance.handPointer.position.Y);

    static void AssertHandAt(GameObject target)
    {
        Assert.True(Tutorial.instance!.handPointer!.gameObject.activeInHierarchy, "the hand is hidden");
        var box = RectTransform.Of(target).GetScreenRect();
        // The hand may rest beside its target, so the allowed distance is the longer side plus 60
        // pixels: a 200x80 button allows just under 260 from its centre.
        Assert.True(Vector2.Distance(Hand, box.center) < Math.Max(box.width, box.height) + 60f, $"the hand at {Hand} is far from {target.name} at {box.center}");
    }

    /// <summary>OK, the first task, its craft button and the recipe's craft button; then the one-second sweet is collected.</summary>
    static void CraftAndCollect(HeadlessHost host)
    {
        var tasks = TasksManager.instance!;
        // Needs a quest lesson that is still at its first stage; the method leaves it at stage 3
        // with nothing in production.
        Assert.Equal(1, Quest.tutorialStage);
        Assert.False(GameObject.Find("PlayButton")!.GetComponent<Button>()!.interactable);
        Tap(host, Tutorial.instance!.okButton!.gameObject);
        Assert.Equal(2, Quest.tutorialStage);
        var first = Quest.firstQuestButton!;
        AssertHandAt(first.gameObject);

        // Locked: the storage does not open over the lesson.
        TapNamed(host, "StorageButton");
        // A panel that can't be found counts as closed, the same as one that is inactive.
        Assert.False(GameObject.Find("StoragePanel")?.activeInHierarchy ?? false);

        Tap(host, first.gameObject);
        Assert.True(tasks.taskWindow!.activeInHierarchy);
        AssertHandAt(tasks.craftButton!.gameObject);
        Tap(host, tasks.craftButton.gameObject);
        Assert.True(GameObject.Find("CraftPanel")!.activeInHierarchy);
        // Takes the first card that either makes the task's first ingredient or has a usable craft
        // button.
        var card = GameObject.FindObjectsOfType<CraftRecipe>().First(c => c.type == tasks.currentTask?.order[0].ingredient || c.craftButton!.interactable);
        AssertHandAt(card.craftButton!.gameObject);
        Tap(host, card.craftButton.gameObject);
        var craft = tasks.craftSystem!;
        Assert.Single(craft.productions);
        // Starting a craft also closes the craft panel, which leaves the production free to be
        // tapped.
        Assert.False(GameObject.Find("CraftPanel")?.activeInHierarchy ?? false);
        var production = craft.productions[0];
        // A running production does not open its window during the lesson.
        Tap(host, production.gameObject);
        Assert.False(GameObject.Find("ProductionWindow")?.activeInHierarchy ?? false);
        // The lesson's craft takes a second, whatever the recipe says.
        host.RunSeconds(1.5);
        Assert.True(production.craftIsDone);
        Tap(host, production.gameObject);
        Assert.Empty(craft.productions);
        Assert.Equal(3, Quest.tutorialStage);
    }

    [Fact]
    public void A_new_player_is_walked_through_the_first_task_to_the_next_level_and_the_next_task()
    {
        using var lesson = NewPlayerInHub();
        var host = lesson.host;
        var tasks = TasksManager.instance!;
        CraftAndCollect(host);

        var first = Quest.firstQuestButton!;
        AssertHandAt(first.gameObject);
        Tap(host, first.gameObject);
        AssertHandAt(tasks.completeButton!.gameObject);
        Tap(host, tasks.completeButton.gameObject);
        // The first task's reward climbs to avatar level 2.
        Assert.Equal(2, Prefs.GetInt(AvatarSystem.AvatarLvlKey));
        host.RunFrames(5);
        AssertHandAt(Quest.lvlUpButton!.gameObject);
        var lvlUp = Quest.lvlUpButton!;
        Assert.True(lvlUp.gameObject.activeInHierarchy);
        Tap(host, lvlUp.gameObject);
        Assert.Equal(4, Quest.tutorialStage);
        // The flag is still missing at stage 4; it is written only when the next task is opened,
        // so leaving here would bring the lesson back.
        Assert.False(Prefs.HasKey(QuestTutorial.Key));

        host.RunSeconds(1);
        // The panel can hold children that aren't tasks, so the first child registered in
        // taskButtons is taken. The second of waiting before it lets the panel show the new task.
        var next = tasks.tasksPanel!.Children.First(c => tasks.taskButtons.ContainsValue(c.gameObject)).gameObject;
        AssertHandAt(next);
        Tap(host, next);
        Assert.False(QuestTutorial.instance.Exists(), $"stage {QuestTutorial.instance?.tutorialStage}, tapped {next.name} interactable {next.GetComponent<Button>()!.interactable} window {tasks.taskWindow!.activeInHierarchy} lvlup {GameObject.Find("LevelUpPanel")?.activeInHierarchy}, first {QuestTutorial.instance?.firstQuestButton?.gameObject.name}, errors {string.Join("|", host.Errors)}");
        Assert.Equal(1, Prefs.GetInt(QuestTutorial.Key, -1));
        Assert.True(tasks.taskWindow!.activeInHierarchy);
        Assert.False(Tutorial.instance!.handPointer!.gameObject.activeInHierarchy);
        Assert.Empty(Tutorial.instance.OnClickAction);
        // The play and storage buttons, locked during the lesson, have to be usable again once it
        // ends.
        Assert.True(GameObject.Find("PlayButton")!.GetComponent<Button>()!.interactable);
        Assert.True(GameObject.Find("StorageButton")!.GetComponent<Button>()!.interactable);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, lesson.Steps(QuestTutorial.StepEvent));
        Assert.Contains(lesson.events, e => e.name == "first_interaction");
        Assert.Contains(lesson.events, e => e.name == "Tutorial Complete" && e.data!.TryGetValue("Quest", out var q) && Convert.ToInt32(q) == 1);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_quest_lesson_left_before_its_end_runs_again_from_its_first_stage()
    {
        // A folder with a unique name, shared by both runs below and kept apart from other tests.
        var folder = Path.Combine(Path.GetTempPath(), "candyorbit-quest-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second one opens the same folder.
            using (var lesson = NewPlayerInHub(folder))
            {
                CraftAndCollect(lesson.host);
                Assert.Empty(lesson.host.Errors);
            }
            // Starts right in the hub without passing through level 1, so the lesson can only come
            // from what the folder holds.
            using var again = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.All, FirstScene = GameScenes.Hub, BeforeFirstScene = GameContent.Load, WriteLogFile = false, DataFolder = folder });
            Assert.True(again.RunUntil(() => QuestTutorial.instance.Exists() && Quest.tutorialStage == 1, 300));
            Assert.False(Prefs.HasKey(QuestTutorial.Key));
            Assert.Equal(GameScenes.Hub, SceneManager.activeSceneBuildIndex);
        }
        finally
        {
            // A folder that can't be deleted is left behind, so that cleaning up doesn't hide the
            // test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
