/*
 * Each test starts the real hub scene with chosen stored values, taps its buttons through the
 * pointer, and checks which lesson component sits on Tutorial.instance, which windows are open and
 * what Prefs holds. Hub prepares the store and loads the scene; the Tap overloads and Play then
 * act as the player. A lesson stores 1 under its key when it ends, and that value decides whether
 * the same shortage later starts the lesson or gives the ordinary answer. The replay tests go the
 * other way and expect the key to be gone.
 */
namespace Game.Tests;

/// <summary>The hub's presenter: the energy lesson at the first shortage, and the lessons list of the settings window.</summary>
public class HubLessonTests
{
    /// <summary>
    /// The order matters: the host comes first, then the default values, then the caller's own,
    /// which may overwrite them (energy 20 in place of 0), and only then the systems and the scene
    /// that work from the store.
    /// </summary>
    static HeadlessHost Hub(Action? before = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, Seed = 2, WriteLogFile = false });
        // A player who has finished the first level and has spent the energy it gave.
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
        Prefs.SetInt(CommonStuff.QuestTutorialKey, 1);
        Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Energy), 0);
        before?.Invoke();
        GameSystems.Ensure();
        SceneManager.LoadScene(GameScenes.Hub);
        host.RunFrames(5);
        return host;
    }

    /// <summary>
    /// Presses at the centre of the object's screen rectangle instead of calling its handler, so a
    /// locked or covered button behaves as it would for a player. The check before it turns a
    /// missing or hidden object into a readable failure.
    /// </summary>
    static void Tap(HeadlessHost host, string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go != null && go.activeInHierarchy, name + " is not on screen");
        host.Tap(RectTransform.Of(go!).GetScreenRect().center);
        host.Frame();
    }

    static void Play(HeadlessHost host)
    {
        Tap(host, "PlayButton");
        var brief = GameObject.Find("BriefPanel")!;
        // The hub and the brief both have a button named PlayButton, so the second is looked up
        // inside the brief.
        var play = brief.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "PlayButton");
        host.Tap(RectTransform.Of(play.gameObject).GetScreenRect().center);
        host.RunFrames(3);
    }

    [Fact]
    public void The_first_shortage_points_at_the_energy_counter_and_locks_the_rest_until_it_is_pressed()
    {
        var events = new List<(string, IReadOnlyDictionary<string, object>?)>();
        using var host = Hub();
        Analytics.EventSent += (n, d) => events.Add((n, d));
        Play(host);
        var lesson = Tutorial.instance!.GetComponent<EnergyTutorial>();
        Assert.NotNull(lesson);
        // A window that cannot be found counts as closed, here and in the similar checks below.
        Assert.False(GameObject.Find("BriefPanel")?.activeInHierarchy ?? false);
        Assert.False(GameObject.Find("EnergySecondaryPanel")?.activeInHierarchy ?? false);
        var energy = lesson!.energyButton!;
        Assert.True(energy.interactable);
        Assert.False(GameObject.Find("StorageButton")!.GetComponent<Button>()!.interactable);
        var hand = Tutorial.instance.handPointer!;
        Assert.True(hand.gameObject.activeInHierarchy);
        // The hand only has to be near the counter: up to 80 units from its centre is accepted.
        Assert.True(Vector2.Distance(new Vector2(hand.position.X, hand.position.Y), RectTransform.Of(energy.gameObject).GetScreenRect().center) < 80f);

        // The locked storage button does nothing; the counter opens the energy window.
        Tap(host, "StorageButton");
        Assert.False(GameObject.Find("StoragePanel")?.activeInHierarchy ?? false);
        Tap(host, "Energy");
        Assert.True(GameObject.Find("EnergyMainPanel")!.activeInHierarchy);
        // The default of -1 keeps a key that was never stored apart from a stored value.
        Assert.Equal(1, Prefs.GetInt(EnergyTutorial.Key, -1));
        // The lesson removes its component when it ends, and the buttons it locked can be pressed
        // again.
        Assert.Null(Tutorial.instance.GetComponent<EnergyTutorial>());
        Assert.True(GameObject.Find("StorageButton")!.GetComponent<Button>()!.interactable);
        Assert.False(hand.gameObject.activeInHierarchy);
        Assert.Contains(events, e => e.Item1 == "Tutorial Complete" && Convert.ToInt32(e.Item2!["Energy"]) == 1);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void After_the_energy_lesson_a_shortage_offers_energy()
    {
        // The same empty energy as in the test before; only the stored key differs, so it alone
        // turns the lesson into the offer window.
        using var host = Hub(() => Prefs.SetInt(EnergyTutorial.Key, 1));
        Play(host);
        Assert.Null(Tutorial.instance!.GetComponent<EnergyTutorial>());
        Assert.True(GameObject.Find("EnergySecondaryPanel")!.activeInHierarchy);
    }

    [Fact]
    public void The_lessons_list_of_the_settings_replays_a_level_lesson_on_its_level()
    {
        using var host = Hub(() =>
        {
            // Overwrites the 0 set by Hub, since a level cannot be entered without energy.
            Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Energy), 20);
            Prefs.SetInt(BoxTutorial.Key, 1);
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, 6);
        });
        Tap(host, "SettingsButton");
        Tap(host, "LessonsButton");
        Tap(host, "Lesson4");
        // Choosing the lesson deletes its key, so that it counts as not yet seen and can run
        // again.
        Assert.False(Prefs.HasKey(BoxTutorial.Key));
        Assert.True(host.RunUntil(() => Lesson.Running is BoxTutorial, 1500));
        // The stored level was 6; the replay moved the game to index 2, where the box lesson is
        // played.
        Assert.Equal(2, LevelsSystem.instance!.currentLevel);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Looks the button up afresh on each call, so CraftPanel must already be there, which is why
    /// the tests tap the bakery first.
    /// </summary>
    static Button CraftButton() =>
        GameObject.Find("CraftPanel")!.GetComponentsInChildren<CraftRecipe>().First(c => c.type == ResourceType.Pie).craftButton!;

    [Fact]
    public void The_first_craft_with_every_slot_busy_shows_the_bakers_then_the_storage_and_ends_there()
    {
        // Baskets for many pies, so that a refused craft can only be due to the busy slot.
        using var host = Hub(() => Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Basket), 100));
        Tap(host, "Factory_Bakery");
        Tap(host, "CraftPanel", CraftButton());
        Assert.Single(CraftSystem.instance!.productions);
        Assert.Null(Tutorial.instance!.GetComponent<BakersTutorial>());
        // The only slot is busy: the second craft starts the lesson and spends nothing.
        int baskets = ResourceSystem.instance!.GetResourceCount(ResourceType.Basket);
        Tap(host, "CraftPanel", CraftButton());
        Assert.NotNull(Tutorial.instance.GetComponent<BakersTutorial>());
        Assert.Equal(baskets, ResourceSystem.instance.GetResourceCount(ResourceType.Basket));
        // The lesson closes the craft window and locks the storage button, leaving the bakers
        // button as the next step.
        Assert.False(GameObject.Find("CraftPanel")?.activeInHierarchy ?? false);
        Assert.False(GameObject.Find("StorageButton")!.GetComponent<Button>()!.interactable);

        Tap(host, "BakersButton");
        var panel = GameObject.Find("BakersPanel")!;
        Assert.True(panel.activeInHierarchy);
        Tap(host, "BakersPanel", panel.transform.Find("Panel")!.Find("Close")!.gameObject.GetComponent<Button>()!);
        // Gives the closing window time to go before the next button is checked and pressed.
        host.RunSeconds(1);
        // The lock has moved on: the bakers button is now closed and the storage button is the one
        // to press.
        Assert.False(GameObject.Find("BakersButton")!.GetComponent<Button>()!.interactable);
        Tap(host, "StorageButton");
        Assert.True(GameObject.Find("StoragePanel")!.activeInHierarchy);
        Assert.Equal(1, Prefs.GetInt(BakersTutorial.Key, -1));
        Assert.Null(Tutorial.instance.GetComponent<BakersTutorial>());
        Assert.True(GameObject.Find("BakersButton")!.GetComponent<Button>()!.interactable);
        Assert.False(Tutorial.instance.handPointer!.gameObject.activeInHierarchy);
        Assert.Empty(host.Errors);

        // Afterwards a full house is told by the notification, and the storage button is only the storage's.
        Tap(host, "StoragePanel", GameObject.Find("StoragePanel")!.transform.Find("Panel")!.Find("Close")!.gameObject.GetComponent<Button>()!);
        host.RunSeconds(1);
        Tap(host, "Factory_Bakery");
        Tap(host, "CraftPanel", CraftButton());
        // The slot is still busy, as for the second craft, but the key now holds 1, so no lesson
        // starts and the baskets are again untouched.
        Assert.Null(Tutorial.instance.GetComponent<BakersTutorial>());
        Assert.Equal(baskets, ResourceSystem.instance.GetResourceCount(ResourceType.Basket));
    }

    [Fact]
    public void The_first_shortage_of_ingredients_shows_the_guide_once_then_the_notification()
    {
        // With no baskets the craft fails for want of ingredients while the slot is still free.
        using var host = Hub(() => Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Basket), 0));
        Tap(host, "Factory_Bakery");
        Tap(host, "CraftPanel", CraftButton());
        // Looks first for the name an instantiated copy gets, then for any object carrying the
        // component.
        var hint = GameObject.Find("CoreMetaTutor(Clone)") ?? GameObject.FindObjectOfType<CoreMetaHint>()?.gameObject;
        Assert.NotNull(hint);
        Assert.Equal(1, Prefs.GetInt(CraftSystem.CoreMetaTutorialKey, -1));
        // The guide replaces the craft: nothing was put into production.
        Assert.Empty(CraftSystem.instance!.productions);
        var ok = hint!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == CoreMetaHint.OkName);
        Assert.Equal(LocalizationManager.Get("tutorial.ok"), ok.GetComponentInChildren<Text>()!.text);
        host.Tap(RectTransform.Of(ok.gameObject).GetScreenRect().center);
        host.RunFrames(2);
        Assert.Null(GameObject.FindObjectOfType<CoreMetaHint>());
        // The template is still there for no one: a second shortage is the notification.
        Tap(host, "CraftPanel", CraftButton());
        Assert.Null(GameObject.FindObjectOfType<CoreMetaHint>());
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Entry 1 of the list is the quest lesson and entry 3 the bakers lesson, as the two branches
    /// below check.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_lessons_list_replays_the_quest_and_the_bakers_lessons_in_the_hub(int index)
    {
        using var host = Hub(() =>
        {
            Prefs.SetInt(BakersTutorial.Key, 1);
            // Starts at level 3 so that the quest replay, which sets the avatar back to 1, makes a
            // visible change.
            Prefs.SetInt(AvatarSystem.AvatarLvlKey, 3);
        });
        Tap(host, "SettingsButton");
        Tap(host, "LessonsButton");
        Tap(host, "Lesson" + index);
        host.RunFrames(3);
        if (index == 1)
        {
            Assert.True(QuestTutorial.instance.Exists());
            Assert.Equal(1, QuestTutorial.instance.tutorialStage);
            Assert.False(Prefs.HasKey(QuestTutorial.Key));
            Assert.Equal(1, Prefs.GetInt(AvatarSystem.AvatarLvlKey));
        }
        else
        {
            Assert.NotNull(Tutorial.instance!.GetComponent<BakersTutorial>());
            Assert.False(Prefs.HasKey(BakersTutorial.Key));
        }
        // Both lessons belong to the hub, so unlike the box lesson they must not load a level
        // scene.
        Assert.Equal(GameScenes.Hub, SceneManager.activeSceneBuildIndex);
        Assert.Empty(host.Errors);
    }

    /// <summary>Taps a button inside an open window.</summary>
    static void Tap(HeadlessHost host, string window, Button button)
    {
        // Takes the button itself because names such as Close and PlayButton occur in more than
        // one window; the window name serves only the failure message.
        Assert.True(button.gameObject.activeInHierarchy, button.gameObject.name + " in " + window + " is not on screen");
        host.Tap(RectTransform.Of(button.gameObject).GetScreenRect().center);
        host.RunFrames(3);
    }
}
