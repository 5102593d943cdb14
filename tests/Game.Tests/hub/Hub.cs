namespace Game.Tests;

/// <summary>The game booted into the hub from a data folder (a fresh one unless given), as a player starts it.</summary>
internal sealed class Hub : IDisposable
{
    public readonly HeadlessHost host;

    public static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Boots into the hub on a fixed wall clock. <paramref name="saved"/> writes what an earlier run of the
    /// game would have left in the store; by default a player who has won the first level and finished the quest lesson, so the hub opens unlocked.
    /// </summary>
    public Hub(Action? saved = null, string? folder = null, bool firstLevelWon = true, bool questLessonDone = true, int width = 1080, int height = 1920)
    {
        host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, DataFolder = folder, Seed = 3, WriteLogFile = false,
            ScreenWidth = width, ScreenHeight = height,
            BeforeFirstScene = () =>
            {
                GameContent.Load();
                DateSource.Set(Now);
                if (firstLevelWon) Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
                if (questLessonDone) Prefs.SetInt(CommonStuff.QuestTutorialKey, 1);
                saved?.Invoke();
            },
        });
        host.RunFrames(3);
    }

    /// <summary>Writes the time stamp as if the hub was left <paramref name="secondsAgo"/> before now.</summary>
    public static void StampedAgo(double secondsAgo) =>
        Prefs.SetString(RealTime.DateTimeKey, RealTime.Pack(Now.AddSeconds(-secondsAgo)).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public ResourceSystem Ledger => ResourceSystem.instance!;
    public CraftSystem Craft => CraftSystem.instance!;
    public TasksManager Tasks => TasksManager.instance!;
    public AvatarSystem Avatar => GameObject.FindObjectOfType<AvatarSystem>()!;
    public EnergyBuy EnergyBuy => GameObject.FindObjectOfType<EnergyBuy>()!;

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No \"{name}\" on screen.");

    /// <summary>Taps the middle of a shown element, as a finger would.</summary>
    public void Tap(GameObject element)
    {
        host.Tap(RectTransform.Of(element).GetScreenRect().center);
        host.Frame();
    }

    public void Tap(string name) => Tap(Find(name));

    /// <summary>Taps a button inside a named window or panel.</summary>
    public void Tap(string parent, string child)
    {
        var holder = Find(parent);
        var target = holder.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == child && r.gameObject.activeInHierarchy);
        Tap(target.gameObject);
    }

    /// <summary>Leaves the hub for the main menu (no loading screen), as a scene change saves what the hub holds.</summary>
    public void Leave()
    {
        SceneManager.LoadScene(GameScenes.MainMenu);
        host.RunFrames(2);
    }

    public void Dispose()
    {
        host.Dispose();
        DateSource.Reset();
    }
}
