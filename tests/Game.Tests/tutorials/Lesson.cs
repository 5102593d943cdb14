namespace Game.Tests;

/// <summary>
/// A catalogue level with its lesson, played through the pointer as a player does: the sphere is dragged
/// when the first lesson asks for it, OK is pressed when it shows, and otherwise the aim is tapped when the
/// turn gate opens. Every shot is recorded with its kind, the tile it fell on and the chain it made.
/// </summary>
internal sealed class Lesson : IDisposable
{
    internal sealed record Shot(int kind, int tile, string hit, int chain);

    public readonly HeadlessHost host;
    public readonly List<(string name, IReadOnlyDictionary<string, object>? data)> events = new();
    public readonly List<Shot> shots = new();
    public readonly List<int> stagesAtOk = new();

    /// <summary>Boots level <paramref name="index"/> (0-based) of the catalogue; a later level counts the first lesson as done, as the game would have stored it.</summary>
    public Lesson(int index, string? dataFolder = null, int seed = 1, bool freshInstall = false, Action? beforeLoad = null, int width = 1080, int height = 1920)
    {
        host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, Seed = seed, WriteLogFile = false, DataFolder = dataFolder,
            ScreenWidth = width, ScreenHeight = height,
        });
        Analytics.EventSent += OnEvent;
        beforeLoad?.Invoke();
        if (!freshInstall)
        {
            if (index > 0 && !Prefs.HasKey(ObjectGenerator.ShowComixKey)) Prefs.SetInt(ObjectGenerator.ShowComixKey, 0);
            Prefs.SetInt(LevelsSystem.CurrentLevelKey, index);
        }
        var levels = GameSystems.Ensure();
        levels.currentLevel = levels.StoredLevel();
        SceneManager.LoadScene(LevelPanelButtons.LevelSceneFor(levels));
        host.RunFrames(3);
    }

    void OnEvent(string name, IReadOnlyDictionary<string, object>? data) => events.Add((name, data));

    public static LevelTutorial? Running => LevelTutorial.running.Exists() ? LevelTutorial.running : null;

    public ObjectGenerator Generator => ObjectGenerator.instance!;

    public IEnumerable<int> Steps(string name) => events.Where(e => e.name == name).Select(e => Convert.ToInt32(e.data!["step"]));

    static Button? VisibleOk => Tutorial.instance.Exists() && Tutorial.instance.okButton is { } ok && ok.gameObject.activeInHierarchy ? ok : null;

    /// <summary>The booster button the hand points at, when it can be pressed.</summary>
    public static Button? PointedBooster()
    {
        var t = Tutorial.instance.Exists() ? Tutorial.instance : null;
        if (t?.handPointer is not { } hand || !hand.gameObject.activeInHierarchy) return null;
        foreach (var b in new[] { t.bombButton, t.grapesButton })
        {
            if (b == null || !b.gameObject.activeInHierarchy || !b.interactable) continue;
            var box = RectTransform.Of(b.gameObject).GetScreenRect();
            var tip = new Vector2(hand.position.X, hand.position.Y);
            if (Vector2.Distance(tip, box.center) < box.width) return b;
        }
        return null;
    }

    public Tile TileUnderAim()
    {
        Assert.True(Physics.Raycast(new Vector3(0f, LevelSceneBuilder.LaunchHeight, 0f), -Vector3.UnitY, out var hit, 20f, 1 << Hexsphere.TileLayer));
        return hit.collider!.GetComponent<Tile>()!;
    }

    static string OverInterface()
    {
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(AimCross.ScreenPoint()!.Value, hits);
        return string.Join(",", hits.Select(h => h.gameObject!.name));
    }

    public void PressOk()
    {
        stagesAtOk.Add(Running?.tutorialStage ?? -1);
        host.Tap(RectTransform.Of(VisibleOk!.gameObject).GetScreenRect().center);
    }

    /// <summary>One tap on the aim once the gate is open, then the frames until that shot has played out.</summary>
    public void ShootAtAim()
    {
        var tile = TileUnderAim();
        int kind = OrderManager.instance!.CurrentOrderKind;
        string hit = tile.fragment?.GetType().Name ?? "none";
        host.Tap(AimCross.ScreenPoint()!.Value);
        Assert.False(LevelFlow.canMoveNext && !ProjectileController.newProjectile.Exists(), $"the tap fired nothing at shot {shots.Count + 1}, stage {Running?.tutorialStage}, over the interface: {OverInterface()}");
        int chain = 0;
        var lesson = Running;
        int stage = lesson?.tutorialStage ?? -1;
        // A lesson closes the gate again as soon as its shot is over, and goes on to its next stage.
        Assert.True(host.RunUntil(() =>
        {
            chain = Math.Max(chain, Generator.chainFragments.Count);
            bool lessonMovedOn = lesson != null && (Running != lesson || lesson.tutorialStage != stage);
            return !ProjectileController.newProjectile.Exists() && Generator.chainFragments.Count == 0 && (LevelFlow.canMoveNext || lessonMovedOn);
        }, 1200), "the shot never played out");
        shots.Add(new Shot(kind, Array.IndexOf(Generator.tiles, tile), hit, chain));
    }

    /// <summary>Follows the lesson to its end as a player would; false when it did not end within the time.</summary>
    public bool PlayThrough(double maxSeconds = 90, Func<bool>? stopWhen = null)
    {
        double until = Time.time + maxSeconds;
        while (Running != null && Time.time < until)
        {
            if (stopWhen?.Invoke() == true) return false;
            var lesson = Running;
            if (lesson is CoreTutorial { tutorialStage: 1 })
            {
                var aim = AimCross.ScreenPoint()!.Value;
                host.Drag(aim, aim + new Vector2(0f, 400f), 20);
                host.RunFrames(5);
            }
            else if (VisibleOk != null) PressOk();
            else if (PointedBooster() is { } booster) host.Tap(RectTransform.Of(booster.gameObject).GetScreenRect().center);
            else if (lesson.WaitsForShot && LevelFlow.canMoveNext && !ProjectileController.newProjectile.Exists()) ShootAtAim();
            else host.Frame();
            host.Frame();
        }
        return Running == null;
    }

    public void Dispose()
    {
        Analytics.EventSent -= OnEvent;
        host.Dispose();
    }
}
