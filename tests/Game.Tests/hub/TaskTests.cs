/*
 * Follows tasks through a running hub: TasksManager lists them, opens one in the window, takes its
 * items, pays the reward and keeps the task in taskCooldowns until its time is up. Cooldowns are
 * saved in Prefs as a count and one numbered text each, of the form name@seconds, and the time
 * since the last stamp is taken off when the hub starts. Tests either reach a state by playing or
 * write such records before the first scene.
 */
namespace Game.Tests.hub;

/// <summary>Tasks: what is offered and in which order, completing one, and its cooldown across the hub's comings and goings.</summary>
public class TaskTests
{
    const string Captain = "A pie for the captain";   // level 1, 5 min cooldown, one pie
    const string Crew = "Pies for the crew";          // level 1, two pies

    static Action Cooldowns(double secondsAgo, params string[] records) => () =>
    {
        Prefs.SetInt(TasksManager.ActiveTasksCooldownsKey, records.Length);
        for (int i = 0; i < records.Length; i++) Prefs.SetString(TasksManager.TaskCooldownKeyPrefix + i, records[i]);
        Hub.StampedAgo(secondsAgo);
    };

    [Fact]
    public void Level_one_offers_its_tasks_new_ones_first_then_completable_then_heavier()
    {
        using var hub = new Hub(() => Prefs.SetInt("Resource_Pie", 1));
        // Both new: the heavier first.
        Assert.Equal(new[] { Captain, Crew }, hub.Tasks.Shown.Select(t => t.name));
        Assert.True(hub.Tasks.Active(hub.Tasks.GetTask(Captain)!)!.canComplete);
        // Opening the captain's task drops it below the other new one.
        hub.Tap(hub.Tasks.taskButtons[hub.Tasks.GetTask(Captain)!]);
        // Being new outranks being completable: the captain's task can be completed, yet it falls
        // behind the unopened one.
        Assert.Equal(new[] { Crew, Captain }, hub.Tasks.Shown.Select(t => t.name));
        // The buttons in the panel must be reordered too, not only the list behind them.
        Assert.Equal(new[] { Crew, Captain }, hub.Tasks.tasksPanel!.Children.Select(c => c.gameObject.name));
        Assert.True(hub.Tasks.completeButton!.gameObject.activeSelf);
        Assert.False(hub.Tasks.craftButton!.gameObject.activeSelf);
        Assert.True(hub.Tasks.npc.First(n => n!.character == NPCType.Captain)!.Marker!.activeSelf);
        Assert.False(hub.Tasks.npc.First(n => n!.character == NPCType.Sheriff)!.Marker!.activeSelf);
    }

    [Fact]
    public void With_an_item_short_the_window_offers_the_craft_of_the_first_missing_item()
    {
        // The crew's task needs two pies, so with one held it is a single item short.
        using var hub = new Hub(() => Prefs.SetInt("Resource_Pie", 1));
        hub.Tap(hub.Tasks.taskButtons[hub.Tasks.GetTask(Crew)!]);
        Assert.False(hub.Tasks.completeButton!.gameObject.activeSelf);
        Assert.Equal(ResourceType.Pie, hub.Tasks.GetFirstUnavailableResource);
        hub.Tap(hub.Tasks.craftButton!.gameObject);
        Assert.True(hub.Craft.craftPanel!.activeSelf);
        Assert.Contains(hub.Craft.recipesParent!.transform.Children, c => c.gameObject.activeSelf && c.gameObject.name == "Pie");
    }

    [Fact]
    public void Tapping_a_character_opens_its_first_task_and_one_without_tasks_opens_nothing()
    {
        using var hub = new Hub();
        // The character without tasks is tapped first, while the window has not been opened by
        // anything else.
        hub.Tap(hub.Find("NPC_Sheriff"));
        Assert.False(hub.Tasks.taskWindow!.activeSelf);
        hub.Tap(hub.Find("NPC_Captain"));
        Assert.True(hub.Tasks.taskWindow.activeSelf);
        Assert.Equal(Captain, hub.Tasks.taskNameTxt!.text);
    }

    [Fact]
    public void A_completed_task_pays_once_rests_its_cooldown_and_is_offered_again_with_a_log_line()
    {
        using var hub = new Hub(() => Prefs.SetInt("Resource_Pie", 3));
        var task = hub.Tasks.GetTask(Captain)!;
        hub.Tap(hub.Tasks.taskButtons[task]);
        var complete = hub.Tasks.completeButton!.gameObject;
        hub.Tap(complete);
        // Completes the same task a second time, as a double tap would. Nothing more may be taken
        // or paid: 3 - 1 leaves 2 pies, and the crystals stay at 15.
        hub.Tasks.CompleteTask(task, complete);
        Assert.Equal(2, hub.Ledger.GetResourceCount(ResourceType.Pie));
        // Ten from the task, five from the level-up its experience brings.
        Assert.Equal(15, hub.Ledger.GetResourceCount(ResourceType.Crystal));
        Assert.True(hub.Tasks.TaskIsOnCooldown(task));
        Assert.Null(hub.Tasks.Active(task));
        // Stops half a second short of the 300-second cooldown; the next second carries it past
        // the end.
        hub.host.RunSeconds(299.5);
        Assert.Null(hub.Tasks.Active(task));
        hub.host.RunSeconds(1);
        Assert.NotNull(hub.Tasks.Active(task));
        Assert.Contains("Task " + Captain + " cooldown is finished.", hub.host.Lines);
    }

    [Fact]
    public void A_cooldown_is_saved_one_step_behind_and_a_restart_resumes_it_less_the_time_away()
    {
        using var folder = new TempFolder();
        using (var hub = new Hub(() => Prefs.SetInt("Resource_Pie", 1), folder.Path))
        {
            var task = hub.Tasks.GetTask(Captain)!;
            hub.Tasks.ClickOnTask(task);
            hub.Tasks.CompleteTask(task, null);
            hub.host.RunSeconds(10.05);
            hub.Leave();
            Assert.Equal(1, Prefs.GetInt(TasksManager.ActiveTasksCooldownsKey));
            // After ten one-second steps 290 seconds remain, but the saved number is the one from
            // before the last step, so 291 is expected.
            Assert.Equal(Captain + "@291", Prefs.GetString(TasksManager.TaskCooldownKeyPrefix + "0"));
        }
    }

    /// <summary>
    /// 100 - 40 leaves 60. 100 - 99.5 leaves half a second, shown as 0, and the task is still
    /// resting and not on offer.
    /// </summary>
    [Theory]
    [InlineData(40, 60)]
    [InlineData(99.5, 0)]
    public void A_reloaded_cooldown_resumes_at_what_is_left(double away, int shown)
    {
        using var hub = new Hub(Cooldowns(away, Captain + "@100"));
        var cd = Assert.Single(hub.Tasks.taskCooldowns);
        Assert.Equal(shown, cd.ShownSeconds);
        Assert.Null(hub.Tasks.Active(cd.task));
    }

    [Theory]
    [InlineData(Captain + "@100", 100, "")]
    [InlineData(Captain + "@100", 5000, "")]
    [InlineData("Gone task@100", 0, "Нет такого задания")]
    [InlineData("@@", 0, "не читается")]
    [InlineData(Captain + "@x", 0, "не читается")]
    [InlineData("", 0, "не читается")]
    public void A_cooldown_that_ran_out_or_cannot_be_read_leaves_the_task_on_offer(string record, double away, string logged)
    {
        // A record that ran out, even at exactly 100 of 100 seconds, is dropped without a log
        // line. An unknown task name and an unreadable record are dropped too, each with its own
        // error text, and the captain's task stays on offer in every row.
        using var hub = new Hub(Cooldowns(away, record));
        Assert.Empty(hub.Tasks.taskCooldowns);
        Assert.NotNull(hub.Tasks.Active(hub.Tasks.GetTask(Captain)!));
        if (logged.Length > 0) Assert.Contains(hub.host.Errors, e => e.Contains(logged));
        else Assert.Empty(hub.host.Errors);
    }

    [Fact]
    public void A_long_task_list_scrolls_under_a_finger_and_its_buttons_still_open_their_tasks()
    {
        // Level 12 brings more than eight tasks, enough for the list to have something to scroll.
        using var hub = new Hub(() => Prefs.SetInt(AvatarSystem.AvatarLvlKey, 12));
        var list = RectTransform.Of(hub.Tasks.tasksPanel!.gameObject);
        Assert.True(hub.Tasks.activeTasks.Count > 8);
        var first = RectTransform.Of(hub.Tasks.tasksPanel.GetChild(0).gameObject).GetScreenRect().center;
        hub.host.Drag(first, first + new Vector2(0f, 400f), frames: 12);
        hub.host.RunFrames(10);
        Assert.True(list.anchoredPosition.Y > 100f);
        // The drag began on a button, and letting go must not count as a tap on it.
        Assert.False(hub.Tasks.taskWindow!.activeSelf);
        var last = hub.Tasks.tasksPanel.GetChild(hub.Tasks.tasksPanel.childCount - 1).gameObject;
        // A drag this long brings the end of the list into view; the second that follows lets the
        // movement settle before the last button is tapped.
        hub.host.Drag(first, first + new Vector2(0f, 3000f), frames: 20);
        hub.host.RunSeconds(1);
        hub.Tap(last);
        Assert.True(hub.Tasks.taskWindow.activeSelf);
        Assert.Equal(last.name, hub.Tasks.taskNameTxt!.text);
    }
}
