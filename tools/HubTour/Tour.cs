using System.Collections;
using Engine;
using Engine.RaylibBackend;

/// <summary>The scripted walk: waits in real time, presses buttons the way a tap would, and asks for a screenshot at each screen.</summary>
public sealed class Tour : Component
{
    string _folder = "";
    bool _returning;
    int _shot;

    public void Begin(string folder, bool returning, bool lessons = false)
    {
        _folder = folder;
        _returning = returning;
        StartRoutine(lessons ? Lessons() : _returning ? Hub() : FreshInstall());
    }

    /// <summary>The after-the-first-level preset: the first lesson done and its level's 40 baskets, nothing else, so the hub's lessons run.</summary>
    public static void AfterFirstLevel()
    {
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
        Prefs.SetInt("CurrentLevel", 1);
        Prefs.SetInt("Resource_Basket", 40);
    }

    /// <summary>The returning-player preset: the first level won and the quest lesson done, 40 baskets, energy 12 of 20.</summary>
    public static void ReturningPlayer()
    {
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        Prefs.SetInt(CommonStuff.QuestTutorialKey, 1);
        Prefs.SetInt("CurrentLevel", 1);
        Prefs.SetInt("Resource_Basket", 40);
        Prefs.SetInt("Resource_Energy", 12);
    }

    IEnumerator Shot(string name, float settle = 0.9f)
    {
        yield return new WaitForSecondsRealtime(settle);
        RaylibPlatform.ScreenshotRequests.Enqueue(Path.Combine(_folder, $"{++_shot:00}-{name}.png"));
        yield return new WaitForSecondsRealtime(0.3f);
    }

    static void Press(string name)
    {
        var go = GameObject.Find(name);
        var button = go?.GetComponent<Button>();
        if (button == null) Log.Error($"Tour: no button \"{name}\" on screen.");
        else button.onClick.Invoke();
    }

    static void Press(string window, string child)
    {
        var holder = GameObject.Find(window);
        var target = holder?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == child);
        if (target == null) Log.Error($"Tour: no \"{child}\" in \"{window}\".");
        else target.onClick.Invoke();
    }

    static bool Loading => LevelLoading.instance.Exists() && LevelLoading.instance!.isLoading;

    IEnumerator FreshInstall()
    {
        while (!Loading) yield return null;
        yield return Shot("fresh-install-loading", 0.4f);
        while (Loading || !GameControl.instance.Exists()) yield return null;
        yield return Shot("first-level");
        Application.Quit();
    }

    /// <summary>The hub's lessons stage by stage: the quest lesson followed where its hand points, then the bakers lesson.</summary>
    IEnumerator Lessons()
    {
        while (Loading || SceneManager.activeSceneBuildIndex != 0 || !QuestTutorial.instance.Exists()) yield return null;
        int step = 0;
        while (QuestTutorial.instance.Exists())
        {
            var lesson = QuestTutorial.instance!;
            var ok = Tutorial.instance!.okButton;
            var target = ok != null && ok.gameObject.activeInHierarchy ? ok : lesson.pointed;
            var production = target != null ? target.GetComponent<CraftTimer>() : null;
            if (target == null || !target.gameObject.activeInHierarchy || (production != null && !production.craftIsDone))
            {
                yield return new WaitForSecondsRealtime(0.2f);
                continue;
            }
            yield return Shot($"quest-{++step:00}-stage{lesson.tutorialStage}-{target.gameObject.name}");
            target.onClick.Invoke();
            yield return new WaitForSecondsRealtime(0.5f);
        }
        yield return Shot("quest-end");
        Press("TaskWindow", "Close");
        yield return new WaitForSecondsRealtime(0.6f);

        Press("Factory_Bakery");
        yield return new WaitForSecondsRealtime(0.6f);
        Press("CraftPanel", "CraftButton");
        yield return new WaitForSecondsRealtime(0.3f);
        Press("CraftPanel", "CraftButton");
        yield return Shot("bakers-1-bakers");
        Press("BakersButton");
        yield return Shot("bakers-2-panel");
        Press("BakersPanel", "Close");
        yield return Shot("bakers-3-storage");
        Press("StorageButton");
        yield return Shot("bakers-4-end");
        Press("StoragePanel", "Close");
        yield return new WaitForSecondsRealtime(0.6f);

        Application.Quit();
    }

    IEnumerator Hub()
    {
        while (Loading || SceneManager.activeSceneBuildIndex != 0) yield return null;
        yield return Shot("hub");
        var tasks = TasksManager.instance!;
        tasks.ClickOnTask(tasks.Shown[0]);
        yield return Shot("task-window");
        Press("TaskWindow", "CraftButton");
        yield return Shot("craft-panel");
        Press("CraftPanel", "CraftButton");
        Press("CraftPanel", "Close");
        yield return Shot("production-row");
        var craft = CraftSystem.instance!;
        craft.OpenCurrentProduction(craft.productions[0]);
        yield return Shot("production-window");
        Press("ProductionWindow", "Close");
        while (!craft.productions[0].craftIsDone) yield return null;
        yield return Shot("production-ready");
        craft.productions[0].Click();
        yield return new WaitForSecondsRealtime(1f);
        tasks.ClickOnTask(tasks.Shown.First(t => tasks.Active(t)!.canComplete));
        yield return Shot("task-complete");
        Press("TaskWindow", "CompleteButton");
        yield return new WaitForSecondsRealtime(0.4f);
        yield return Shot("level-up");
        Press("LevelUpPanel", "OkButton");
        yield return Shot("after-level-up");
        Press("StorageButton");
        yield return Shot("storage");
        Press("StoragePanel", "Basket");
        yield return Shot("storage-basket-tap");
        var locked = GameObject.FindObjectOfType<Storage>()!.currentResources.First(c => !c.isAvailable);
        locked.Click();
        yield return Shot("storage-locked-recipe");
        Press("RecipeUnlockPanel", "Close");
        GameObject.FindObjectOfType<Storage>()!.currentResources.First(c => c.resource == ResourceType.Pie).Click();
        yield return Shot("storage-recipe");
        Press("RecipePanel", "Close");
        Press("StoragePanel", "Close");
        Press("StoreButton");
        yield return Shot("store");
        Press("StorePanel", "CrystalPack0");
        Press("StorePanel", "Close");
        yield return new WaitForSecondsRealtime(0.2f);
        Press("Energy");
        yield return Shot("energy-panel");
        Press("EnergyMainPanel", "Close");
        Press("BakersButton");
        yield return Shot("bakers");
        Press("BakersPanel", "Close");
        Press("Avatar");
        yield return Shot("avatar");
        Press("AvatarPanel", "Close");
        Press("Lot_Jam");
        yield return Shot("locked-factory");
        Press("FactoryPlacePanel", "Close");
        Press("SettingsButton");
        yield return Shot("settings");
        Press("SettingsPanel", "MenuButton");
        while (SceneManager.activeSceneBuildIndex != 1) yield return null;
        yield return Shot("main-menu");
        Press("HubButton");
        yield return new WaitForSecondsRealtime(0.3f);
        while (Loading || SceneManager.activeSceneBuildIndex != 0) yield return null;
        Press("PlayButton");
        yield return Shot("brief");
        Press("BriefPanel", "PlayButton");
        // Twice on the way: the bar should be part way at the first and near its end at the second.
        yield return Shot("loading-start", 0.35f);
        yield return Shot("loading", 0.4f);
        while (Loading || !GameControl.instance.Exists()) yield return null;
        yield return Shot("level");
        Application.Quit();
    }
}
