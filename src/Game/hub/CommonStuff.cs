using System.Collections;
using Engine;

/// <summary>
/// The hub's start-up checks: a pending global reset wipes the store before anything else reads it, a
/// fresh install goes straight into the first level, a new player is walked through the first task
/// and a player with progress skips that lesson. Also the intro comic and two test actions.
/// </summary>
[StartOrder(-200)]
public class CommonStuff : Component
{
    public const string GlobalResetKey = "GlobalReset";
    public const string QuestTutorialKey = "QuestTutorial";
    public const float ComixSeconds = 19f;

    public GameObject? comixPrefab;
    public GameObject? comix;
    public LoadSceneManager? loadSceneManager;
    public StorageSettings? storageSettings;

    /// <summary>The check sent this start into the first level.</summary>
    public bool instantLoad { get; private set; }
    Routine? _comixRoutine;

    protected override void Awake() => RunStartupChecks();

    /// <summary>Runs when the hub is created, before any other hub component reads the store.</summary>
    public void RunStartupChecks()
    {
        if (Prefs.HasKey(GlobalResetKey) && Prefs.GetInt(GlobalResetKey) == 1)
        {
            Log.Info("Global reset: every saved key is deleted.");
            Prefs.DeleteAll();
            // The systems made before the hub read the old counts; they take the wiped ones now.
            GameSystems.ReloadAfterReset();
        }
        if (!Prefs.HasKey(ObjectGenerator.ShowComixKey))
        {
            instantLoad = true;
            StartRoutine(InstantLoad());
            return;
        }
        if (!Prefs.HasKey(QuestTutorialKey))
        {
            // A player with progress from before the lesson existed is not walked through the first task.
            if (HasProgress()) Prefs.SetInt(QuestTutorialKey, 1);
            else StartRoutine(StartQuestTutorial());
        }
    }

    public static bool HasProgress() =>
        Prefs.GetInt(ResourceSystem.KeyOf(ResourceType.XP)) != 0
        || Prefs.GetInt(AvatarSystem.AvatarLvlKey, 1) != 1
        || Prefs.GetInt(TasksManager.ActiveTasksCooldownsKey) != 0
        || Prefs.GetInt(CraftSystem.ActiveProductionsKey) != 0;

    IEnumerator StartQuestTutorial()
    {
        // The presenter and the task list are built after this component; their first frame has run once this resumes.
        yield return null;
        if (Tutorial.instance.Exists() && !QuestTutorial.instance.Exists()) Tutorial.instance.BeginQuestTutorial();
    }

    IEnumerator InstantLoad()
    {
        while (!LevelsSystem.instance.Exists() || !LevelLoading.instance.Exists()) yield return null;
        LevelsSystem.instance.TempSetCurrentLvl(1);
        LevelLoading.instance.LoadScene(GameScenes.Level);
    }

    public void GlobalReset() => RequestGlobalReset();

    /// <summary>Marks the store for wiping at the next hub start and closes the game; the settings window of any scene asks for it.</summary>
    public static void RequestGlobalReset()
    {
        Log.Info("Global reset asked for: the game closes.");
        Prefs.SetInt(GlobalResetKey, 1);
        Prefs.Flush();
        Application.Quit();
    }

    public void StartComix()
    {
        StopRoutine(_comixRoutine);
        _comixRoutine = StartRoutine(ShowComix());
    }

    IEnumerator ShowComix()
    {
        if (comixPrefab != null) comix = GameObject.Instantiate(comixPrefab);
        yield return new WaitForSeconds(ComixSeconds);
        StartFirstLevel();
    }

    public void SkipComix()
    {
        StopRoutine(_comixRoutine);
        _comixRoutine = null;
        StartFirstLevel();
    }

    static void StartFirstLevel()
    {
        LevelsSystem.instance?.TempSetCurrentLvl(1);
        LoadSceneManager.Through(GameScenes.Level);
    }

    /// <summary>Test action: fills energy to the maximum.</summary>
    public void RegenEnergy()
    {
        var ledger = ResourceSystem.instance;
        if (!ledger.Exists() || storageSettings == null) return;
        int energy = ledger.GetResourceCount(ResourceType.Energy);
        if (energy < storageSettings.maxEnergy) ledger.AddResource(ResourceType.Energy, storageSettings.maxEnergy - energy);
    }

    public void HideNotification() => NotificationsSystem.instance?.HideNotification();
}
