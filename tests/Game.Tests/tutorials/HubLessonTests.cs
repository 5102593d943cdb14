namespace Game.Tests;

/// <summary>The hub's presenter: the energy lesson at the first shortage, and the lessons list of the settings window.</summary>
public class HubLessonTests
{
    static HeadlessHost Hub(Action? before = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, Seed = 2, WriteLogFile = false });
        // A player who has finished the first level and has spent the energy it gave.
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
        Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Energy), 0);
        before?.Invoke();
        GameSystems.Ensure();
        SceneManager.LoadScene(GameScenes.Hub);
        host.RunFrames(5);
        return host;
    }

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
        Assert.False(GameObject.Find("BriefPanel")?.activeInHierarchy ?? false);
        Assert.False(GameObject.Find("EnergySecondaryPanel")?.activeInHierarchy ?? false);
        var energy = lesson!.energyButton!;
        Assert.True(energy.interactable);
        Assert.False(GameObject.Find("StorageButton")!.GetComponent<Button>()!.interactable);
        var hand = Tutorial.instance.handPointer!;
        Assert.True(hand.gameObject.activeInHierarchy);
        Assert.True(Vector2.Distance(new Vector2(hand.position.X, hand.position.Y), RectTransform.Of(energy.gameObject).GetScreenRect().center) < 80f);

        // The locked storage button does nothing; the counter opens the energy window.
        Tap(host, "StorageButton");
        Assert.False(GameObject.Find("StoragePanel")?.activeInHierarchy ?? false);
        Tap(host, "Energy");
        Assert.True(GameObject.Find("EnergyMainPanel")!.activeInHierarchy);
        Assert.Equal(1, Prefs.GetInt(EnergyTutorial.Key, -1));
        Assert.Null(Tutorial.instance.GetComponent<EnergyTutorial>());
        Assert.True(GameObject.Find("StorageButton")!.GetComponent<Button>()!.interactable);
        Assert.False(hand.gameObject.activeInHierarchy);
        Assert.Contains(events, e => e.Item1 == "Tutorial Complete" && Convert.ToInt32(e.Item2!["Energy"]) == 1);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void After_the_energy_lesson_a_shortage_offers_energy()
    {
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
            Prefs.SetInt(ResourceSystem.KeyOf(ResourceType.Energy), 20);
            Prefs.SetInt(BoxTutorial.Key, 1);
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, 6);
        });
        Tap(host, "SettingsButton");
        Tap(host, "LessonsButton");
        Tap(host, "Lesson4");
        Assert.False(Prefs.HasKey(BoxTutorial.Key));
        Assert.True(host.RunUntil(() => Lesson.Running is BoxTutorial, 1500));
        Assert.Equal(2, LevelsSystem.instance!.currentLevel);
        Assert.Empty(host.Errors);
    }
}
