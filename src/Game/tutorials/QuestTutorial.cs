using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// A new player's first visit to the hub: open the first task, craft its sweet, collect it, complete the
/// task, close the level-up window and open the next task. Every other button is locked on the way; the
/// hand and the highlight frame show the one to press.
/// </summary>
public class QuestTutorial : Component
{
    public const string Key = CommonStuff.QuestTutorialKey;
    public const string StepEvent = "quest_tutorial";
    const float LevelUpWaitSeconds = 3f;
    const string LevelUpOkName = "OkButton";

    /// <summary>The lesson while it runs; the craft and production code ask it for its stage.</summary>
    public static QuestTutorial? instance;

    public int tutorialStage;
    public Tutorial? tutorial;
    public Button?[] activeButtons = Array.Empty<Button?>();
    public TasksManager? tasksManager;
    /// <summary>[0] the spot pointed at after the first craft, [1] the level-up window's button; found as the lesson reaches them.</summary>
    public RectTransform?[] targeTransforms = new RectTransform?[2];
    public Button? firstQuestButton;
    public Button? lvlUpButton;
    public Button? bakery;
    /// <summary>The button the hand points at now.</summary>
    public Button? pointed { get; private set; }
    Button? _secondQuestButton;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        tutorial = Tutorial.instance;
        tasksManager = TasksManager.instance;
        if (tutorial == null || tasksManager == null || tasksManager.tasksPanel == null)
        {
            Log.Error("The quest lesson needs the hub's presenter and its task list.");
            GameObject.Destroy(gameObject);
            return;
        }
        tutorial.OnClickAction.Add(ClickNext);
        bakery = GameObject.Find("Factory_Bakery")?.GetComponent<Button>();
        if (tutorial.background != null) tutorial.background.enabled = true;
        // Until the first task is pointed at, only OK answers.
        activeButtons = HubLock.LockAllBut(tutorial.okButton);
        HubLock.Freeze(tutorial, true);
        AdvanceTutorial();
    }

    public void AdvanceTutorial()
    {
        var t = tutorial!;
        var stages = t.tutorialSettings.quests;
        if (tutorialStage < stages.Count) t.ShowTutorialStage(stages[tutorialStage]);
        tutorialStage++;
        Log.Info("Quest lesson stage " + tutorialStage);
        switch (tutorialStage)
        {
            case 2:
                var first = FirstTaskButton();
                firstQuestButton = first;
                if (first != null)
                {
                    var at = RectTransform.Of(first.gameObject).position;
                    t.MoveHighlightTo(at);
                    Point(first, 40f, -40f, 0f);
                    HubLock.LockAllBut(t.okButton, first);
                    first.onClick.AddListener(ClickOnFirstQuest);
                }
                if (t.background != null) t.background.raycastTarget = false;
                TopUpBaskets();
                break;
            case 3:
                if (firstQuestButton != null) t.MoveHighlightTo(RectTransform.Of(firstQuestButton.gameObject).position);
                break;
            case 4:
                if (t.background != null) t.background.enabled = true;
                break;
        }
        AnalyticsSender.Send(StepEvent, new Dictionary<string, object> { ["step"] = tutorialStage });
    }

    void Point(Button button, float correctionX, float correctionY, float rotation)
    {
        pointed = button;
        tutorial?.HandPointerSetPosition(RectTransform.Of(button.gameObject).position, correctionX, correctionY, rotation);
    }

    Button? FirstTaskButton()
    {
        var panel = tasksManager?.tasksPanel;
        if (panel == null) return null;
        foreach (var child in panel.Children)
        {
            // A completed task's button is destroyed at the end of the frame: skip it.
            if (!child.gameObject.activeSelf || !tasksManager!.taskButtons.ContainsValue(child.gameObject)) continue;
            return child.gameObject.GetComponent<Button>();
        }
        return null;
    }

    /// <summary>The lesson's first crafts must not fail for want of baskets; it only ever adds.</summary>
    void TopUpBaskets()
    {
        var ledger = ResourceSystem.instance;
        if (!ledger.Exists()) return;
        var recipes = GameContent.Recipes;
        int need = FirstAmount(recipes.CurrentRecipe(ResourceType.Donut)) + FirstAmount(recipes.CurrentRecipe(ResourceType.Cake));
        int held = ledger.GetResourceCount(ResourceType.Basket);
        if (held < need) ledger.AddResource(ResourceType.Basket, need - held);
    }

    static int FirstAmount(Recipe? recipe) => recipe != null && recipe.ingredients.Count > 0 ? recipe.ingredients[0].value : 0;

    public void ClickNext()
    {
        // OK answers only on the stage that shows it.
        if (tutorialStage == 1) AdvanceTutorial();
    }

    public void ClickOnFirstQuest()
    {
        Log.Info("ClickOnFirstQuest");
        var t = tutorial!;
        t.HideCharAndBubbles();
        if (t.background != null) t.background.enabled = false;
        if (t.highlightTransform != null) t.highlightTransform.sizeDelta = Vector2.Zero;
        foreach (var b in t.taskPanelButtons)
            if (b != null) b.interactable = false;
        var tasks = tasksManager!;
        if (tutorialStage == 3 && tasks.completeButton != null)
        {
            // Completing the task closes its window and drops the button's listeners, so the task
            // manager calls CompleteFirstQuest itself once the task is paid.
            tasks.completeButton.interactable = true;
            Point(tasks.completeButton, 40f, -40f, 0f);
        }
        else if (tutorialStage == 2 && tasks.craftButton != null)
        {
            tasks.craftButton.interactable = true;
            tasks.craftButton.onClick.AddListener(OpenCraftPanel);
            Point(tasks.craftButton, 40f, -40f, 0f);
        }
    }

    public void OpenCraftPanel()
    {
        Log.Info("Open Craft");
        tasksManager?.craftButton?.onClick.RemoveListener(OpenCraftPanel);
        var card = NeededRecipeCard();
        if (card?.craftButton == null) return;
        card.craftButton.interactable = true;
        StartRoutine(PointAtCraft(card.craftButton));
    }

    /// <summary>The craft panel scrolls its card into view as it opens; the hand follows once it has.</summary>
    IEnumerator PointAtCraft(Button craft)
    {
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        Point(craft, 10f, 0f, 0f);
    }

    /// <summary>The card of the sweet the first task is missing.</summary>
    CraftRecipe? NeededRecipeCard()
    {
        var craft = tasksManager?.craftSystem;
        if (craft?.recipesParent == null) return null;
        var missing = tasksManager!.GetFirstUnavailableResource;
        CraftRecipe? any = null;
        foreach (var child in craft.recipesParent.transform.Children)
        {
            var card = child.gameObject.GetComponent<CraftRecipe>();
            if (card == null || !child.gameObject.activeSelf) continue;
            if (card.type == missing) return card;
            any ??= card;
        }
        return any;
    }

    /// <summary>After the craft request, whatever it did: back to the town, where the production shows.</summary>
    public void CraftFirstSweet()
    {
        GameObject.Find("CraftPanel")?.SetActive(false);
        GameObject.Find("TaskWindow")?.SetActive(false);
        tasksManager?.taskWindow?.SetActive(false);
        tasksManager?.CloseTaskWindow();
        if (firstQuestButton != null) firstQuestButton.interactable = false;
        var craft = tasksManager?.craftSystem;
        var spot = craft != null && craft.productions.Count > 0 ? RectTransform.Of(craft.productions[0].gameObject) : null;
        targeTransforms[0] = spot;
        var t = tutorial!;
        if (spot != null)
        {
            var button = spot.gameObject.GetComponent<Button>();
            if (button != null) button.interactable = true;
            t.HandPointerSetPosition(spot.position, 0f, 100f, 150f);
            pointed = button;
        }
        if (t.background != null) t.background.enabled = true;
        if (t.highlightTransform != null)
        {
            t.highlightTransform.sizeDelta = new Vector2(800f, 800f);
            if (spot != null) t.MoveHighlightTo(spot.position);
        }
    }

    /// <summary>The finished first sweet has been collected: the task can be completed now.</summary>
    public void CollectFirstSweet()
    {
        if (firstQuestButton != null)
        {
            firstQuestButton.interactable = true;
            Point(firstQuestButton, 40f, -40f, 0f);
        }
        AdvanceTutorial();
    }

    public void CompleteFirstQuest()
    {
        Log.Info("Complete First Quest");
        firstQuestButton?.onClick.RemoveListener(ClickOnFirstQuest);
        StartRoutine(WaitForLevelUp());
    }

    /// <summary>The reward flies in before the level-up window opens; the hand waits for its button.</summary>
    IEnumerator WaitForLevelUp()
    {
        var panel = tasksManager?.craftSystem?.avatarSystem?.lvlUpPanel;
        float until = Time.unscaledTime + LevelUpWaitSeconds;
        while (panel != null && (lvlUpButton = LevelUpButton(panel)) == null && Time.unscaledTime < until) yield return null;
        if (lvlUpButton == null)
        {
            // No level-up came of the task: go straight on to the next one.
            CloseLvlUpWindow();
            yield break;
        }
        Log.Info("Level-up button: " + lvlUpButton.gameObject.name);
        lvlUpButton.interactable = true;
        lvlUpButton.onClick.AddListener(CloseLvlUpWindow);
        targeTransforms[1] = RectTransform.Of(lvlUpButton.gameObject);
        yield return WaitForEndOfFrame.Instance;
        Point(lvlUpButton, 0f, 0f, 85f);
    }

    /// <summary>The open level-up window's OK button, the one that closes it.</summary>
    static Button? LevelUpButton(GameObject window)
    {
        if (!window.activeInHierarchy) return null;
        foreach (var b in window.GetComponentsInChildren<Button>())
            if (b.gameObject.name == LevelUpOkName && b.gameObject.activeInHierarchy) return b;
        return null;
    }

    public void CloseLvlUpWindow()
    {
        lvlUpButton?.onClick.RemoveListener(CloseLvlUpWindow);
        if (bakery != null) bakery.interactable = false;
        AdvanceTutorial();
        PointAtSecondQuest();
        if (_secondQuestButton == null) ClickOnSecondQuest();
    }

    /// <summary>Arms the task at the top of the list; the list reorders as the level-up's rewards land.</summary>
    void PointAtSecondQuest()
    {
        var next = FirstTaskButton();
        if (next == _secondQuestButton) return;
        if (_secondQuestButton != null)
        {
            _secondQuestButton.onClick.RemoveListener(ClickOnSecondQuest);
            _secondQuestButton.interactable = false;
        }
        _secondQuestButton = next;
        if (next == null) return;
        next.interactable = true;
        next.onClick.AddListener(ClickOnSecondQuest);
        Point(next, 40f, -40f, 0f);
        tutorial!.MoveHighlightTo(RectTransform.Of(next.gameObject).position);
    }

    protected override void Update()
    {
        if (tutorialStage == 4) PointAtSecondQuest();
    }

    public void ClickOnSecondQuest()
    {
        var t = tutorial!;
        _secondQuestButton?.onClick.RemoveListener(ClickOnSecondQuest);
        t.HideCharAndBubbles();
        t.HideHandPointer();
        pointed = null;
        Prefs.SetInt(Key, 1);
        HubLock.Unlock(activeButtons);
        HubLock.Unlock(t.taskPanelButtons);
        if (bakery != null) bakery.interactable = true;
        HubLock.Freeze(t, false);
        if (t.background != null)
        {
            t.background.enabled = false;
            t.background.raycastTarget = true;
        }
        if (t.highlightTransform != null) t.highlightTransform.sizeDelta = Vector2.Zero;
        t.OnClickAction.Clear();
        Analytics.CustomEvent("Tutorial Complete", new Dictionary<string, object> { ["Quest"] = 1 });
        AnalyticsSender.Send(StepEvent, new Dictionary<string, object> { ["step"] = tutorialStage + 1 });
        AnalyticsSender.Send("first_interaction", null);
        GameObject.Destroy(gameObject);
    }
}
