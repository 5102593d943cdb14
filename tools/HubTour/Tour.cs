using System.Collections;
using Engine;
using Engine.RaylibBackend;

/// <summary>The scripted walk: waits in real time, presses buttons the way a tap would, and asks for a screenshot at each screen.</summary>
public sealed class Tour : Component
{
    string _folder = "";
    bool _returning;
    int _shot;

    public void Begin(string folder, bool returning)
    {
        _folder = folder;
        _returning = returning;
        StartRoutine(_returning ? Hub() : FreshInstall());
    }

    /// <summary>The returning-player preset: the first level won, 40 baskets, energy 12 of 20.</summary>
    public static void ReturningPlayer()
    {
        Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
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
        yield return new WaitForSecondsRealtime(0.5f);
        yield return Shot("loading");
        while (Loading || !GameControl.instance.Exists()) yield return null;
        yield return Shot("level");
        Application.Quit();
    }
}
