/*
 * Moves each task between two lists: activeTasks while it is offered and taskCooldowns while it
 * rests. CheckForAvailableTasks offers tasks through CreateTask, ClickOnTask opens one in the
 * window, and CompleteTask pays it out and starts a cooldown routine that ends by offering it
 * again. Awake restores saved cooldowns, so tasks still resting are known before the first
 * offering. CheckForCompleteTasks compares orders with the ledger and refreshes buttons and
 * sorting, so it has to run after the stock or the list changes.
 */
using System.Collections;
using System.Globalization;
using Engine;

/// <summary>
/// The characters' tasks: the ones on offer with a button each in the task list, the task window,
/// completing a task (its order spent, its reward paid) and the real-time cooldown after which it is
/// offered again. Cooldowns are saved when the hub goes and caught up from the hub's time stamp.
/// </summary>
[StartOrder(-40)]
public class TasksManager : Component
{
    /// <summary>
    /// Holds how many cooldowns were saved; the entries sit under the prefix below with indexes
    /// from 0 to count - 1, each as "name@seconds".
    /// </summary>
    public const string ActiveTasksCooldownsKey = "ActiveTasksCooldowns";
    public const string TaskCooldownKeyPrefix = "TaskCooldown_";
    static readonly Color Short = new(1f, 0f, 0f, 1f);
    static readonly Color Enough = new(0f, 1f, 0f, 1f);

    public static TasksManager? instance { get => Singleton<TasksManager>.instance; set => Singleton<TasksManager>.instance = value; }

    public readonly List<ActiveTask> activeTasks = new();
    /// <summary>
    /// Keyed by object identity, so a lookup needs the very Task object that was offered. A task
    /// may be active and have no entry here.
    /// </summary>
    public readonly Dictionary<Task, GameObject> taskButtons = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The task shown in the window; null once it is completed or the window is closed.
    /// </summary>
    public Task? currentTask;
    public readonly List<TaskCooldown> taskCooldowns = new();

    public GameObject? taskButtonPrefab;
    public Transform? tasksPanel;
    public GameObject? taskWindow;
    public Image? characterImg;
    public Text? characterNameTxt;
    public Text? taskNameTxt;
    public Text? descriptionTxt;
    public GameObject? taskOrderPrefab;
    public Transform? ordersPanel;
    public GameObject? rewardPrefab;
    public Transform? rewardsContent;
    public Button? completeButton;
    public Button? craftButton;
    public NPC?[] npc = Array.Empty<NPC?>();
    public CraftSystem? craftSystem;
    public TasksSettings tasksSettings = new();
    public StorageSettings storageSettings = new();

    static readonly WaitForSecondsRealtime OneSecond = new(1f);
    static ResourceSystem? Ledger => ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;

    protected override void Awake()
    {
        // The instance is claimed before the cooldowns load, since loading already starts routines
        // on this object.
        Singleton<TasksManager>.Claim(this, DuplicateRule.NewestWins);
        LoadCooldowns();
    }

    protected override void OnDestroy()
    {
        SaveCooldowns();
        Singleton<TasksManager>.Release(this);
    }

    protected override void OnApplicationQuit() => SaveCooldowns();

    /// <summary>
    /// Acts only on the return from a pause, taking the time away off the running cooldowns.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && taskCooldowns.Count > 0) Resume(RealTime.Elapsed());
    }

    public ActiveTask? Active(Task task) => activeTasks.FirstOrDefault(a => a.task == task);

    // ---- offering ----

    public void CheckForAvailableTasks(int lvl, bool firstCheck)
    {
        // Repeated calls add no doubles, because active and resting tasks are skipped. A task with
        // lvl 0 or below is not offered here.
        foreach (var task in tasksSettings.tasks)
            if (task.lvl > 0 && task.lvl <= lvl && Active(task) == null && !TaskIsOnCooldown(task)) CreateTask(task);
        CheckForCompleteTasks();
        UpdateNPC();
    }

    public bool TaskIsOnCooldown(Task task) => taskCooldowns.Any(c => c.task == task);

    /// <summary>
    /// Makes no check for duplicates; callers ensure the task is neither active nor resting.
    /// Without a button prefab or panel the task still becomes active, only with no button. Callers
    /// follow with CheckForCompleteTasks, which sets the final look and place.
    /// </summary>
    void CreateTask(Task task)
    {
        var active = new ActiveTask(task) { isNew = true };
        if (taskButtonPrefab != null && tasksPanel != null)
        {
            var button = GameObject.Instantiate(taskButtonPrefab, tasksPanel);
            button.SetActive(true);
            button.name = task.name;
            taskButtons[task] = button;
            if (task.taskSprite.Count > 0 && button.transform.childCount > 0)
            {
                var picture = button.transform.GetChild(0).gameObject.GetComponent<Image>();
                if (picture != null) picture.sprite = task.taskSprite[Rng.Range(0, task.taskSprite.Count)];
            }
            var status = Status(button);
            if (status != null)
            {
                status.text = tasksSettings.taskStatuses.Count > 0 ? tasksSettings.taskStatuses[0] : "";
                status.gameObject.SetActive(true);
            }
            button.GetComponent<Button>()?.onClick.AddListener(() => ClickOnTask(task));
            button.transform.SetSiblingIndex(0);
        }
        activeTasks.Add(active);
    }

    /// <summary>
    /// The status text is the button's second child; null when the prefab has none.
    /// </summary>
    static Text? Status(GameObject button) =>
        button.transform.childCount > 1 ? button.transform.GetChild(1).gameObject.GetComponent<Text>() : null;

    // ---- completability and order ----

    public void CheckForCompleteTasks()
    {
        var ledger = Ledger;
        // The open window's buttons are refreshed as well, since the stock may have changed while
        // it was showing.
        if (taskWindow != null && taskWindow.activeSelf && currentTask != null)
            ShowCompleteOrCraft(ledger?.CheckIngredients(currentTask.order) ?? false, currentTask);
        foreach (var active in activeTasks)
        {
            // With no ledger nothing counts as completable.
            bool can = ledger?.CheckIngredients(active.task.order) ?? false;
            active.canComplete = can;
            if (!taskButtons.TryGetValue(active.task, out var button)) continue;
            var animator = button.GetComponent<Animator>();
            var background = button.GetComponent<Image>();
            var status = Status(button);
            if (can)
            {
                // A random start point keeps several pulsing buttons out of step.
                animator?.Play("Pulse", 0, Rng.value);
                if (background != null && tasksSettings.backgrounds.Count > 1) background.sprite = tasksSettings.backgrounds[1];
                if (status != null)
                {
                    status.text = tasksSettings.taskStatuses.Count > 1 ? tasksSettings.taskStatuses[1] : "";
                    status.gameObject.SetActive(true);
                }
            }
            else
            {
                animator?.Play("Default", 0, 0f);
                if (background != null && tasksSettings.backgrounds.Count > 0) background.sprite = tasksSettings.backgrounds[0];
                if (status != null)
                {
                    // Entry 0 of the statuses marks a new task and entry 1 a completable one. A
                    // task that is neither has its label hidden, and a new one that stops being
                    // completable gets entry 0 back.
                    if (active.isNew) status.text = tasksSettings.taskStatuses.Count > 0 ? tasksSettings.taskStatuses[0] : "";
                    status.gameObject.SetActive(active.isNew);
                }
            }
        }
        // Must follow the loop, because the sort reads the canComplete flags just set.
        ReorderTasks();
    }

    /// <summary>New first, then completable, then heavier; ties keep the order they were offered in.</summary>
    public void ReorderTasks()
    {
        // With A new, B old but completable at weight 5, and C old and short at weight 9, the
        // order is A, B, C: weight only decides between tasks equal in both flags.
        var sorted = activeTasks.OrderByDescending(a => a.isNew).ThenByDescending(a => a.canComplete).ThenByDescending(a => a.task.weight).ToList();
        for (int k = 0; k < sorted.Count; k++)
            if (taskButtons.TryGetValue(sorted[k].task, out var button)) button.transform.SetSiblingIndex(k);
    }

    /// <summary>The active tasks in list order, as the player sees them.</summary>
    public IReadOnlyList<Task> Shown => activeTasks.OrderByDescending(a => a.isNew).ThenByDescending(a => a.canComplete)
        .ThenByDescending(a => a.task.weight).Select(a => a.task).ToList();

    void ShowCompleteOrCraft(bool held, Task task)
    {
        if (completeButton != null)
        {
            completeButton.gameObject.SetActive(held);
            // Earlier listeners go first; otherwise one tap would also try to complete the tasks
            // shown before.
            completeButton.onClick.RemoveAllListeners();
            if (held) completeButton.onClick.AddListener(() => CompleteTask(task, completeButton.gameObject));
        }
        craftButton?.gameObject.SetActive(!held);
    }

    // ---- the window ----

    public void ClickOnTask(Task task)
    {
        // Rows of the previously opened task are removed here, since the window can switch tasks
        // without being closed.
        ClearRows();
        currentTask = task;
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        var character = tasksSettings.GetCharacter(task.character);
        if (characterImg != null) characterImg.sprite = character?.sprite;
        if (characterNameTxt != null) characterNameTxt.text = character?.name ?? "";
        if (taskNameTxt != null) taskNameTxt.text = task.name;
        if (descriptionTxt != null) descriptionTxt.text = task.description;
        var ledger = Ledger;
        foreach (var entry in task.order)
        {
            if (taskOrderPrefab == null || ordersPanel == null) break;
            var row = GameObject.Instantiate(taskOrderPrefab, ordersPanel);
            row.SetActive(true);
            var icon = row.GetComponent<Image>();
            if (icon != null) icon.sprite = storageSettings.GetResourceIcon(entry.ingredient);
            var label = row.transform.childCount > 0 ? row.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
            int held = ledger?.GetResourceCount(entry.ingredient) ?? 0;
            if (label != null)
            {
                // Holding 3 of 5 reads "3/5" in red; 5 of 5 is already enough and turns green.
                label.text = held.ToString(CultureInfo.InvariantCulture) + "/" + entry.value.ToString(CultureInfo.InvariantCulture);
                label.color = held < entry.value ? Short : Enough;
            }
        }
        ShowCompleteOrCraft(ledger?.CheckIngredients(task.order) ?? false, task);
        foreach (var entry in task.reward)
        {
            if (rewardPrefab == null || rewardsContent == null) break;
            var row = GameObject.Instantiate(rewardPrefab, rewardsContent);
            row.SetActive(true);
            var label = row.GetComponentInChildren<Text>(includeHidden: true);
            if (label != null) label.text = "+" + entry.value.ToString(CultureInfo.InvariantCulture);
            var icon = row.transform.childCount > 1 ? row.transform.GetChild(1).gameObject.GetComponent<Image>() : null;
            if (icon != null) icon.sprite = storageSettings.GetResourceIcon(entry.ingredient);
        }
        var active = Active(task);
        // Opening a task ends its new state, which is the first sort key, so the list is sorted
        // again.
        if (active != null && active.isNew)
        {
            active.isNew = false;
            if (taskButtons.TryGetValue(task, out var button)) Status(button)?.gameObject.SetActive(false);
            ReorderTasks();
        }
        taskWindow?.SetActive(true);
    }

    /// <summary>Spends the order, pays the reward and rests the task. A second tap finds it gone and does nothing.</summary>
    public void CompleteTask(Task task, GameObject? button)
    {
        var active = Active(task);
        var ledger = Ledger;
        // The order is checked again at the tap, as the stock may have fallen since the button was
        // shown.
        if (active == null || ledger == null || !ledger.CheckIngredients(task.order)) return;
        // Cleared before the ledger changes, so a CheckForCompleteTasks running during the payout
        // does not refresh the window for this task.
        currentTask = null;
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        ledger.SpendIngredients(task.order);
        // ClickOnTask adds one row per reward in the same order, so row i is where reward i flies
        // from. The positions must be read before CloseTaskWindow destroys the rows. A reward
        // without a row flies from the zero position.
        var rows = rewardsContent != null ? rewardsContent.Children.ToArray() : Array.Empty<Transform>();
        for (int i = 0; i < task.reward.Count; i++)
        {
            var entry = task.reward[i];
            ledger.AddResource(entry.ingredient, entry.value);
            var from = i < rows.Length ? RectTransform.Of(rows[i].gameObject).position : System.Numerics.Vector3.Zero;
            FlyIcons.instance?.Fly(from, entry.ingredient, 1);
        }
        if (taskButtons.TryGetValue(task, out var taskButton)) GameObject.Destroy(taskButton);
        // A panel controller closes the window itself; without one the window is hidden at once.
        var closing = taskWindow != null ? taskWindow.GetComponent<PanelControler>() : null;
        if (closing != null) closing.DisappearAndDisable();
        else taskWindow?.SetActive(false);
        // Taken off the active list before the cooldown starts, so the task is not on both lists.
        activeTasks.Remove(active);
        taskButtons.Remove(task);
        // A null saved time means the full cooldown applies.
        StartCooldown(task, null, TimeSpan.Zero);
        CloseTaskWindow();
        UpdateNPC();
        // Completions at any tutorial stage other than 3 leave the tutorial alone.
        if (QuestTutorial.instance.Exists() && QuestTutorial.instance.tutorialStage == 3) QuestTutorial.instance.CompleteFirstQuest();
    }

    /// <summary>
    /// Clears the contents and the current task but does not hide the window; CompleteTask and
    /// CenterRecipe do that themselves.
    /// </summary>
    public void CloseTaskWindow()
    {
        ClearRows();
        completeButton?.onClick.RemoveAllListeners();
        currentTask = null;
    }

    void ClearRows()
    {
        foreach (var parent in new[] { ordersPanel, rewardsContent })
            if (parent != null)
                foreach (var row in parent.Children.ToArray()) GameObject.Destroy(row.gameObject);
    }

    /// <summary>
    /// Picks the character's earliest offered task, by activeTasks order rather than the sorted
    /// order on screen. With none, a notice appears at the given position.
    /// </summary>
    public void ClickOnNPC(NPCType character, System.Numerics.Vector2 position)
    {
        foreach (var active in activeTasks)
            if (active.task.character == character)
            {
                ClickOnTask(active.task);
                return;
            }
        NotificationsSystem.instance?.NoTasksAvailable(position);
    }

    /// <summary>
    /// Has to be called whenever activeTasks changes, or the markers over the characters go stale.
    /// </summary>
    public void UpdateNPC()
    {
        foreach (var n in npc)
            if (n != null) n.Marker?.SetActive(NPCHasTask(n.character));
    }

    public bool NPCHasTask(NPCType character) => activeTasks.Any(a => a.task.character == character);

    /// <summary>The first item of the open task's order that is short; experience when none is.</summary>
    public ResourceType GetFirstUnavailableResource
    {
        // Experience is also the answer when no task is open or there is no ledger.
        get
        {
            var ledger = Ledger;
            if (currentTask != null && ledger != null)
                foreach (var entry in currentTask.order)
                    if (ledger.GetResourceCount(entry.ingredient) < entry.value) return entry.ingredient;
            return ResourceType.XP;
        }
    }

    public void CenterRecipe()
    {
        // Must be read before CloseTaskWindow, which clears currentTask; afterwards the answer
        // would be experience whatever was missing.
        var missing = GetFirstUnavailableResource;
        taskWindow?.SetActive(false);
        CloseTaskWindow();
        craftSystem?.OpenCraftPanelCenterRecipe(missing);
    }

    /// <summary>
    /// Matches the exact name and returns the catalogue's own object. Names are also what the save
    /// holds, so renaming a task makes its saved cooldown unreadable and it is dropped on load.
    /// </summary>
    public Task? GetTask(string name)
    {
        foreach (var t in tasksSettings.tasks)
            if (t.name == name) return t;
        Log.Error("Нет такого задания");
        return null;
    }

    // ---- cooldowns ----

    /// <summary>A fresh completion rests the task's whole cooldown; a reload rests what was left less the time away.</summary>
    void StartCooldown(Task task, double? savedSecondsLeft, TimeSpan difference)
    {
        var cd = new TaskCooldown(task);
        // With 600 seconds saved and 200 spent away, 400 remain. The caller makes sure the result
        // is above zero.
        if (savedSecondsLeft == null) cd.Set(task.CooldownSeconds);
        else cd.Set(savedSecondsLeft.Value - difference.TotalSeconds);
        taskCooldowns.Add(cd);
        // Set before the first tick, so a save within the first second still stores the full time.
        cd.totalSecondsLeft = cd.ShownSeconds;
        cd.routine = StartRoutine(Cooldown(cd));
    }

    /// <summary>
    /// Ticks once per real second. From 3 seconds the shown value goes 2, 1, 0 while
    /// totalSecondsLeft goes 3, 2, 1, and the task returns on the third tick.
    /// </summary>
    IEnumerator Cooldown(TaskCooldown cd)
    {
        while (true)
        {
            yield return OneSecond;
            // Reads back the shown time, which is how a change made by Resume reaches the
            // countdown on its next tick.
            cd.totalSecondsLeft = cd.ShownSeconds;
            double r = cd.totalSecondsLeft - 1;
            cd.Set(r);
            if (r <= 0)
            {
                Log.Info("Task " + cd.task.name + " cooldown is finished.");
                FinishCooldown(cd);
                yield break;
            }
        }
    }

    /// <summary>
    /// Removes the cooldown before offering the task, so it is not resting and active at once. The
    /// level is not checked again.
    /// </summary>
    void FinishCooldown(TaskCooldown cd)
    {
        taskCooldowns.Remove(cd);
        CreateTask(cd.task);
        CheckForCompleteTasks();
        UpdateNPC();
    }

    void Resume(TimeSpan elapsed)
    {
        foreach (var cd in taskCooldowns)
        {
            // An expired cooldown is set to 0 and left for its routine to finish on the next tick.
            // Finishing it here would remove it from the list being enumerated. Otherwise 100
            // seconds left and 30 away give 70.
            if (cd.totalSecondsLeft <= elapsed.TotalSeconds) cd.Set(0);
            else cd.Set(cd.totalSecondsLeft - elapsed.TotalSeconds);
        }
    }

    /// <summary>
    /// Entries from an earlier, longer save may remain under higher indexes, but loading stops at
    /// the count written here.
    /// </summary>
    void SaveCooldowns()
    {
        Prefs.SetInt(ActiveTasksCooldownsKey, taskCooldowns.Count);
        for (int i = 0; i < taskCooldowns.Count; i++)
        {
            var cd = taskCooldowns[i];
            Prefs.SetString(TaskCooldownKeyPrefix + i.ToString(CultureInfo.InvariantCulture),
                cd.task.name + "@" + ((long)cd.totalSecondsLeft).ToString(CultureInfo.InvariantCulture));
        }
    }

    void LoadCooldowns()
    {
        if (!Prefs.HasKey(ActiveTasksCooldownsKey)) Prefs.SetInt(ActiveTasksCooldownsKey, 0);
        int n = StoredValues.Int(ActiveTasksCooldownsKey, 0, int.MaxValue, 0);
        if (n <= 0) return;
        // Read once, so all entries are measured against the same time away.
        var elapsed = RealTime.Elapsed();
        for (int i = 0; i < n; i++)
        {
            string key = TaskCooldownKeyPrefix + i.ToString(CultureInfo.InvariantCulture);
            if (!Prefs.HasKey(key))
            {
                Log.Error("Нет сохранённого задания");
                continue;
            }
            var text = Prefs.GetString(key);
            // The last '@' separates the seconds, so a name may contain one: "a@b@90" gives "a@b"
            // and 90. A missing separator, an empty name or a negative number rejects that entry,
            // and the rest still load.
            int at = text.LastIndexOf('@');
            if (at <= 0 || !long.TryParse(text[(at + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out long s) || s < 0)
            {
                Log.Error($"Сохранённое задание {i} не читается: \"{text}\"");
                continue;
            }
            var task = GetTask(text[..at]);
            // A name saved twice starts one cooldown; the later entry is ignored.
            if (task == null || TaskIsOnCooldown(task)) continue;
            // With 90 seconds saved, 60 away leaves 30. At 90 or more no cooldown starts, and the
            // task is free for the next CheckForAvailableTasks.
            if (elapsed.TotalSeconds < s) StartCooldown(task, s, elapsed);
        }
    }

    public void AvatarReset()
    {
        // The routines are stopped before the list is cleared; one left running would later offer
        // its task a second time.
        foreach (var cd in taskCooldowns) StopRoutine(cd.routine);
        taskCooldowns.Clear();
        taskButtons.Clear();
        activeTasks.Clear();
        if (tasksPanel != null)
            foreach (var child in tasksPanel.Children.Reverse().ToArray()) GameObject.Destroy(child.gameObject);
        // With both lists empty, the tasks of level 1 are offered afresh and marked new.
        CheckForAvailableTasks(1, false);
    }
}
