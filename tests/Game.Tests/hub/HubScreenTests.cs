/*
 * Drives the hub's screen by taps and reads the result from screen rectangles, labels and active
 * flags. The layout test boots the hub once per window size, shows everything at once and compares
 * rectangles through On, Union and Overlap. The others follow one player action each: starting a
 * level through the brief, closing and reopening the store, tapping an idle character and
 * scrolling the task list. Each creates its own Hub, and frames are run after changes so that
 * layout and animation can catch up before anything is asserted.
 */
namespace Game.Tests.hub;

/// <summary>The town's layout at many window shapes, the brief in front of a level, the closing of windows and the list arrows.</summary>
public class HubScreenTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 280, 900 }, { 320, 900 }, { 540, 960 }, { 600, 960 }, { 900, 700 }, { 900, 1600 }, { 400, 300 },
    };

    static Rect On(GameObject go) => RectTransform.Of(go).GetScreenRect();

    /// <summary>
    /// Rectangles overlap only if they do so on both axes, and by more than half a pixel, so shared
    /// edges and rounding do not count. If a ends at x 100, a b that starts at 99.5 is clear of it,
    /// while one that starts at 99 overlaps.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_character_with_its_marker_stands_clear_of_every_built_factory_lot_and_bar(int width, int height)
    {
        using var hub = new Hub(width: width, height: height);
        var avatar = hub.Avatar;
        // Everything built and every character with a task: the most the town ever shows.
        for (int i = 0; i < avatar.factories.Length; i++)
        {
            avatar.factories[i]!.SetActive(true);
            avatar.factoriesProduce[i]!.SetActive(true);
        }
        foreach (var npc in hub.Tasks.npc) npc!.transform.Find("TaskMarker")!.gameObject.SetActive(true);
        // The rectangles are read only after a frame has run with the newly shown objects in
        // place.
        hub.host.Frame();

        // Built factories and lots are checked as one group against characters and bars, but not
        // against each other.
        var places = avatar.factories.Concat(avatar.factoriesPlaces).Select(g => (g!.name, rect: On(g))).ToList();
        // A character counts together with its task marker, so a marker that covers a neighbour is
        // a fault even when the figure itself is clear.
        var characters = hub.Tasks.npc.Select(n => (n!.gameObject.name,
            rect: Union(On(n.gameObject), On(n.transform.Find("TaskMarker")!.gameObject)))).ToList();
        var bars = new[] { "TopBar", "BottomBar", "Productions", "TaskList", "ScrollUp", "ScrollDown" }
            .Select(name => (name, rect: On(hub.Find(name)))).ToList();

        // Faults are collected rather than asserted one by one, so a failure lists every collision
        // for that window size.
        var faults = new List<string>();
        foreach (var c in characters)
        {
            faults.AddRange(places.Where(p => Overlap(c.rect, p.rect)).Select(p => $"{c.name} on {p.name}"));
            faults.AddRange(bars.Where(b => Overlap(c.rect, b.rect)).Select(b => $"{c.name} under {b.name}"));
            // The name test keeps a character from being compared with itself. A colliding pair is
            // listed twice, once from each side.
            faults.AddRange(characters.Where(o => o.name != c.name && Overlap(c.rect, o.rect)).Select(o => $"{c.name} on {o.name}"));
        }
        foreach (var p in places)
            faults.AddRange(bars.Where(b => Overlap(p.rect, b.rect)).Select(b => $"{p.name} under {b.name}"));
        Assert.True(faults.Count == 0, $"{width}×{height}: " + string.Join(", ", faults.Distinct()));
        Assert.Empty(hub.host.Errors);
    }

    /// <summary>
    /// The smallest rectangle that holds both, including any gap between them: x ranges 10 to 50
    /// and 30 to 70 give 10 to 70.
    /// </summary>
    static Rect Union(Rect a, Rect b) => Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    [Fact]
    public void The_brief_shows_the_next_level_and_a_short_energy_check_offers_energy_over_it_then_plays()
    {
        using var hub = new Hub(() =>
        {
            // The stored level counts from zero, so 1 appears as "Level 2" in the brief and as
            // currentLevel 2 once the level runs.
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, 1);
            Prefs.SetInt("Resource_Energy", 2);
            Prefs.SetInt("Resource_Crystal", 50);
            // A returning player who has had the energy lesson: the first shortage otherwise starts it.
            Prefs.SetInt(EnergyBuy.EnergyTutorialKey, 1);
        });
        hub.Tap("BottomBar", "PlayButton");
        var brief = hub.Find("BriefPanel");
        Assert.Equal("Level 2", brief.transform.Find("Panel")!.Find("Level")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(LevelsSystem.instance!.GetCurrentLevelSettings().orderCount.ToString(), brief.GetComponent<BriefMenu>()!.objectiveText!.text);

        hub.Tap("BriefPanel", "PlayButton");
        // With 2 energy the tap on play opens the offer instead of loading the level.
        var offer = hub.Find("EnergySecondaryPanel");
        // The offer lies over the brief, and the brief waits under it.
        Assert.True(offer.transform.GetSiblingIndex() > brief.transform.GetSiblingIndex());
        // The brief has to stay open, because the second tap on play goes to the same panel after
        // the purchase.
        Assert.True(brief.activeSelf);
        Assert.Equal(GameScenes.Hub, SceneManager.activeSceneBuildIndex);

        hub.Tap("EnergySecondaryPanel", "BuyButton");
        Assert.False(offer.activeSelf);
        // Buying takes energy from 2 to 5, and starting the level then takes all 5.
        Assert.Equal(5, hub.Ledger.GetResourceCount(ResourceType.Energy));
        hub.Tap("BriefPanel", "PlayButton");
        Assert.True(LevelLoading.instance!.isLoading);
        // The energy is already spent while the loading screen is up, before the level exists.
        Assert.Equal(0, hub.Ledger.GetResourceCount(ResourceType.Energy));
        Assert.True(hub.host.RunUntil(() => GameControl.instance.Exists() && !LevelLoading.instance.isLoading, 900));
        Assert.Equal(2, GameControl.instance!.currentLevel);
    }

    [Fact]
    public void Closing_a_window_hides_the_notice_on_screen_and_a_window_opens_again_at_full_size()
    {
        using var hub = new Hub();
        Assert.NotNull(NotificationSeam.hide);
        hub.Tap("TopBar", "Gold");
        var store = hub.Find("StorePanel");
        // The notice is raised directly while the store is open, so that closing the store is what
        // has to hide it.
        NotificationsSystem.instance!.ShowNotification(Notifications.NotEnoughResources);
        var notice = NotificationsSystem.instance.notificationObj!;
        Assert.True(notice.activeSelf);

        hub.Tap("StorePanel", "Close");
        Assert.False(store.activeSelf);
        Assert.False(notice.activeSelf);

        hub.Tap("TopBar", "Gold");
        hub.host.Frame();
        // The scale is read one frame after reopening, so a panel left shrunken by its earlier
        // closing would show up here.
        Assert.Equal(1f, store.transform.Find("Panel")!.localScale.X, 3);
        Assert.Empty(hub.host.Errors);
    }

    [Fact]
    public void A_character_tapped_without_a_task_says_so()
    {
        using var hub = new Hub();
        // Picks a character that no active task belongs to; First throws if every character has
        // one.
        var idle = hub.Tasks.npc.First(n => hub.Tasks.activeTasks.All(t => t.task.character != n!.character))!;
        hub.Tap(idle.gameObject);
        Assert.True(NotificationsSystem.instance!.notificationObj!.activeSelf);
        Assert.Equal("No tasks for now.", NotificationsSystem.instance.txt!.text);
        // The hidden window is reached through its parent, because hub.Find throws when it finds
        // nothing on screen.
        Assert.False(hub.Find("Canvas").transform.Find("TaskWindow")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_task_list_arrows_scroll_a_long_list_and_stay_dimmed_where_there_is_nothing_to_scroll()
    {
        using var hub = new Hub();
        var column = hub.Find("TaskList");
        var up = column.transform.Find("ScrollUp")!.gameObject.GetComponent<Button>()!;
        var down = column.transform.Find("ScrollDown")!.gameObject.GetComponent<Button>()!;
        Assert.False(up.interactable);
        Assert.False(down.interactable);

        // A list of eight entries is longer than the column shows.
        var list = RectTransform.Of(hub.Tasks.tasksPanel!.gameObject);
        for (int i = 0; i < 8; i++) UiFactory.Rect("Filler" + i, list.transform, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(180f, 180f));
        hub.host.RunFrames(2);
        // How far the list can travel: its own height less that of the area two levels up that
        // shows it. A list 1600 high in an area of 900 would have 700 to go.
        float room = list.rect.height - RectTransform.Of(list.parentRect!.parentRect!.gameObject).rect.height;
        // One tap scrolls by 392, so the list needs more room than that or the first tap would
        // already stop at the end.
        Assert.True(room > 392f, $"room {room}");
        Assert.False(up.interactable);
        Assert.True(down.interactable);

        hub.Tap(down.gameObject);
        // Gives the scroll time to come to rest before its position is read.
        hub.host.RunSeconds(0.5);
        Assert.Equal(392f, list.anchoredPosition.Y, 1);
        Assert.True(up.interactable);
        hub.Tap(down.gameObject);
        hub.Tap(down.gameObject);
        hub.host.RunSeconds(0.5);
        // The further taps stop at the end of the list instead of running past it: with 700 of
        // room the position would go from 392 to 700, not 784.
        Assert.Equal(room, list.anchoredPosition.Y, 1);
        Assert.False(down.interactable);
        Assert.Empty(hub.host.Errors);
    }
}
