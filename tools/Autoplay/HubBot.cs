using Engine;

/// <summary>
/// A player in the hub, with a finger only: every move is a tap on what the screen shows (the task list,
/// the task window, the craft panel's cards, the production row, the energy offer, the level-up window).
/// Each <see cref="Act"/> does the one thing a player would do next and says what it was; counts what came of it.
/// </summary>
public sealed class HubBot
{
    readonly HeadlessHost _host;

    public HubBot(HeadlessHost host) => _host = host;

    public int crafted, collected, tasksDone, energyBought, levelUps, hintsClosed, ratingPrompts, lessons;
    /// <summary>Taps on a button on screen that did not do what it offers: how many, and each kind once.</summary>
    public int refusals;
    public readonly List<string> refused = new();

    static ResourceSystem Ledger => ResourceSystem.instance!;

    public static bool InHub =>
        SceneManager.activeSceneBuildIndex == GameScenes.Hub && !Loading && CraftSystem.instance.Exists() && TasksManager.instance.Exists();

    public static bool Loading => LevelLoading.instance.Exists() && LevelLoading.instance!.isLoading;

    /// <summary>One move, or null when the hub offers nothing to do now (productions baking, nothing to craft).</summary>
    public string? Act()
    {
        if (!InHub) return null;
        var craft = CraftSystem.instance!;
        var tasks = TasksManager.instance!;
        if (Shown("LevelUpPanel") && TapButton("LevelUpPanel", "OkButton"))
        {
            Settle();
            levelUps++;
            return "closed the level-up window";
        }
        // The rating prompt follows a level-up; this player answers it later.
        if (Shown("RaterPanel") && TapButton("RaterPanel", "LaterButton"))
        {
            Settle();
            ratingPrompts++;
            return "put off the rating prompt";
        }
        // The first shortage of energy in the hub is a lesson: the hand points at the energy counter.
        if (GameObject.FindObjectOfType<EnergyTutorial>() is { energyButton: { } counter })
        {
            Tap(counter.gameObject);
            Settle();
            lessons++;
            if (Shown("EnergyMainPanel")) BuyEnergy("EnergyMainPanel");
            return "followed the energy lesson";
        }
        if (GameObject.FindObjectOfType<CoreMetaHint>() is { } hint
            && hint.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == CoreMetaHint.OkName) is { } hintOk)
        {
            Tap(hintOk.gameObject);
            Settle();
            hintsClosed++;
            return "closed the guide's hint";
        }
        if (craft.productions.FirstOrDefault(p => p.Exists() && p.craftIsDone) is { } ready)
        {
            CloseWindows();
            int before = Ledger.GetResourceCount(ready.resource);
            var what = ready.resource;
            Tap(ready.gameObject);
            Settle();
            if (Ledger.GetResourceCount(what) > before) collected++;
            else Refused($"a tap on the ready {what} collected nothing");
            return "collected " + what;
        }
        if (tasks.activeTasks.FirstOrDefault(a => Ledger.CheckIngredients(a.task.order)) is { } done)
            return CompleteTask(tasks, done.task);
        if (CraftWanted(craft, tasks) is { } made) return made;
        CloseWindows();
        return null;
    }

    string? CompleteTask(TasksManager tasks, Task task)
    {
        CloseWindows();
        if (!OpenTask(tasks, task)) return null;
        if (!TapButton("TaskWindow", "CompleteButton"))
        {
            Refused($"the task window of {task.name} offered no Complete button (it shows {tasks.currentTask?.name})");
            CloseWindows();
            return "could not complete " + task.name;
        }
        Settle();
        if (tasks.Active(task) == null) tasksDone++;
        else Refused($"a tap on Complete left the task {task.name} open");
        return "completed " + task.name;
    }

    /// <summary>
    /// Bakes what a task lacks, as a player does from the task window's Craft button, else the first recipe the
    /// baskets cover, from its building; null when no slot is free or nothing can be baked.
    /// </summary>
    string? CraftWanted(CraftSystem craft, TasksManager tasks)
    {
        if (craft.productions.Count >= craft.availableSlots) return null;
        bool Bakeable(ResourceType r) => craft.availableRecipes.Contains(r)
            && craft.recipesSettings.CurrentRecipe(r) is { } recipe && Ledger.CheckIngredients(recipe.ingredients);
        foreach (var active in tasks.activeTasks.ToList())
            foreach (var entry in active.task.order)
            {
                if (Ledger.GetResourceCount(entry.ingredient) >= entry.value || !Bakeable(entry.ingredient)) continue;
                CloseWindows();
                // The task window's Craft opens the recipes of the first thing the task lacks; that may be another building's.
                if (OpenTask(tasks, active.task) && TapButton("TaskWindow", "CraftButton")) Settle();
                if (Card(entry.ingredient) == null && !OpenBuilding(craft, entry.ingredient)) continue;
                return BakeOnCard(craft, entry.ingredient);
            }
        var any = craft.availableRecipes.FirstOrDefault(Bakeable);
        if (!Bakeable(any)) return null;
        CloseWindows();
        return OpenBuilding(craft, any) ? BakeOnCard(craft, any) : null;
    }

    /// <summary>Taps the building that bakes <paramref name="type"/>, which opens its recipe cards.</summary>
    bool OpenBuilding(CraftSystem craft, ResourceType type)
    {
        CloseWindows();
        var building = GameObject.Find("Factory_" + (Factory)craft.recipesSettings.GetFactory(type));
        if (building == null) return false;
        Tap(building);
        Settle();
        return Card(type) != null;
    }

    static CraftRecipe? Card(ResourceType type) =>
        GameObject.FindObjectsOfType<CraftRecipe>().FirstOrDefault(c => c.type == type && c.gameObject.activeInHierarchy);

    /// <summary>Taps the shown card's Craft; null when the tap started nothing, so the caller waits rather than tries again at once.</summary>
    string? BakeOnCard(CraftSystem craft, ResourceType type)
    {
        var card = Card(type);
        if (card?.craftButton == null)
        {
            Refused($"the craft panel showed no card for {type}");
            CloseWindows();
            return null;
        }
        int before = craft.productions.Count;
        if (!ScrollIntoView(card.craftButton.gameObject, "CraftPanel")) Refused($"the {type} card could not be scrolled into view");
        Tap(card.craftButton.gameObject);
        Settle();
        bool started = craft.productions.Count > before;
        if (started) crafted++;
        else Refused($"a tap on the {type} card's Craft started nothing");
        CloseWindows();
        return started ? "baked " + type : null;
    }

    void Refused(string what)
    {
        refusals++;
        if (!refused.Contains(what)) refused.Add(what);
    }

    /// <summary>Scrolls a list with its arrows until <paramref name="target"/> is in its view, as a player does; false when it cannot be.</summary>
    bool ScrollIntoView(GameObject target, string holder)
    {
        var arrows = GameObject.Find(holder)?.GetComponentsInChildren<ScrollButton>() ?? Array.Empty<ScrollButton>();
        for (int i = 0; i < 20; i++)
        {
            Canvas.ForceUpdateCanvases();
            var at = RectTransform.Of(target).GetScreenRect().center;
            if (arrows.FirstOrDefault()?.scrollView is not { } view) return true;
            var shown = RectTransform.Of(view.gameObject).GetScreenRect();
            if (shown.Contains(at)) return true;
            var towards = at.Y < shown.yMin ? ScrollButton.Direction.Down : ScrollButton.Direction.Up;
            var arrow = arrows.FirstOrDefault(a => a.direction == towards);
            if (arrow == null) return false;
            Tap(arrow.gameObject);
            _host.RunFrames(30);
        }
        return false;
    }

    /// <summary>Taps the task's button in the list, scrolled into view first.</summary>
    bool OpenTask(TasksManager tasks, Task task)
    {
        if (!tasks.taskButtons.TryGetValue(task, out var button) || !button.activeInHierarchy || !ScrollIntoView(button, "TaskList")) return false;
        Tap(button);
        Settle();
        return tasks.taskWindow is { activeInHierarchy: true };
    }

    /// <summary>
    /// Taps the hub's Play and the brief's Play; when energy is short the offer opens and the bot buys what the
    /// level lacks when its crystals cover it. True once a level is on its way; false when the offer was closed.
    /// </summary>
    public bool StartLevel()
    {
        CloseWindows();
        if (!TapButton(null, "PlayButton")) return false;
        Settle();
        if (!TapButton("BriefPanel", "PlayButton")) { Refused("the brief showed no Play button"); return false; }
        _host.RunFrames(3);
        if (LevelOnItsWay) return true;
        // Short of energy: the offer, or the first time the energy lesson, which the next move follows.
        if (!Shown("EnergySecondaryPanel")) return false;
        if (BuyEnergy("EnergySecondaryPanel"))
        {
            if (!Shown("EnergySecondaryPanel") && TapButton("BriefPanel", "PlayButton")) _host.RunFrames(3);
            return LevelOnItsWay;
        }
        TapButton("EnergySecondaryPanel", "Close");
        Settle();
        CloseWindows();
        return false;
    }

    static bool LevelOnItsWay => Loading || SceneManager.activeSceneBuildIndex != GameScenes.Hub;

    /// <summary>Taps the offer's Buy when the crystals cover its price; true when energy came of it.</summary>
    bool BuyEnergy(string panel)
    {
        int energy = Ledger.GetResourceCount(ResourceType.Energy);
        var offer = GameObject.FindObjectOfType<EnergyBuy>();
        if (offer == null || !Ledger.CheckResourceCost(GameContent.Storage.energyCostResource, offer.Price) || !TapButton(panel, "BuyButton")) return false;
        Settle();
        if (Ledger.GetResourceCount(ResourceType.Energy) > energy) energyBought++;
        else Refused("a tap on Buy with crystals enough bought no energy");
        return Ledger.GetResourceCount(ResourceType.Energy) > energy;
    }

    /// <summary>Every hub window on screen closed by its own close button.</summary>
    public void CloseWindows()
    {
        foreach (var name in new[] { "TaskWindow", "CraftPanel", "ProductionWindow", "BriefPanel", "EnergySecondaryPanel", "EnergyMainPanel", "StoragePanel", "BakersPanel" })
            if (Shown(name) && TapButton(name, "Close")) Settle();
    }

    void Settle() => _host.RunFrames(20);

    /// <summary>
    /// Taps where the screen shows the target. Without a renderer the headless frame lays out the interface only in
    /// its input phase, so a list changed later in a frame is laid out here first, as the window's drawing would.
    /// </summary>
    void Tap(GameObject target)
    {
        Canvas.ForceUpdateCanvases();
        _host.Tap(RectTransform.Of(target).GetScreenRect().center);
    }

    static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>Taps a button by name, inside a window when one is named; false when none is on screen and can be pressed.</summary>
    bool TapButton(string? window, string name)
    {
        Button? button;
        if (window == null) button = GameObject.Find(name)?.GetComponent<Button>();
        else button = GameObject.Find(window)?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == name);
        if (button == null || !button.gameObject.activeInHierarchy || !button.interactable) return false;
        var canvas = button.GetComponentInParent<Canvas>();
        if (canvas != null && !canvas.enabled) return false;
        Tap(button.gameObject);
        return true;
    }
}
