using System.Numerics;
using Engine;
using Engine.RaylibBackend;

/// <summary>
/// Random input for the real window, from a seed: taps anywhere and on the buttons a tap would reach, drags,
/// long presses, bursts of taps, held keys, wheel turns, typed text and window resizes. The game's only input
/// is the scripted source this feeds, so nothing else reaches it. Counts every gesture under the screen it
/// started on (the scene and the window open over it) and quits once its time is up.
/// </summary>
public sealed class InputFuzzer : Component
{
    public ScriptedInput? input;
    public Random rng = new(1);
    /// <summary>Real seconds to run for.</summary>
    public double seconds = 60;
    /// <summary>Where a screenshot of each screen goes the first time it is met; none when null.</summary>
    public string? shotsFolder;

    /// <summary>Gestures by screen, then by kind.</summary>
    public readonly SortedDictionary<string, SortedDictionary<string, int>> events = new(StringComparer.Ordinal);
    public int frames;
    /// <summary>Frames that took longer than a quarter of a second of wall time, and the longest with the screen it was on.</summary>
    public int slowFrames;
    public double longestFrame;
    public string longestOn = "";

    readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    double _lastFrame = -1;

    static readonly KeyCode[] Keys =
    {
        KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Backspace, KeyCode.Tab, KeyCode.Delete,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Home, KeyCode.End,
        KeyCode.A, KeyCode.D, KeyCode.S, KeyCode.W, KeyCode.P, KeyCode.M, KeyCode.Q, KeyCode.Z,
    };

    static readonly (string name, string label)[] Overlays =
    {
        ("SettingsPanel", "settings"), ("Pause", "pause"), ("VictoryCanvas", "victory"), ("DefeatCanvas", "defeat"),
        ("RaterPanel", "rating prompt"), ("LevelUpPanel", "level-up"), ("EnergySecondaryPanel", "energy offer"),
        ("EnergyMainPanel", "energy"), ("BriefPanel", "brief"), ("TaskWindow", "task"), ("CraftPanel", "recipes"),
        ("ProductionWindow", "production"), ("RecipePanel", "recipe"), ("RecipeUnlockPanel", "locked recipe"),
        ("StoragePanel", "storage"), ("StorePanel", "store"), ("BakersPanel", "bakers"), ("AvatarPanel", "avatar"),
        ("FactoryPlacePanel", "locked lot"), ("LessonsPanel", "lessons"),
    };

    /// <summary>Buttons that lead to another scene; after a long stay in one scene the fuzz leans on them, so it gets round.</summary>
    static readonly HashSet<string> WayOut = new(StringComparer.Ordinal)
    {
        "PlayButton", "MenuButton", "HubButton", "HomeButton", "SettingsButton", PausePanelBuilder.ButtonName, "Next Button", "RetryButton", "ContinueButton",
    };

    /// <summary>Real seconds in one scene after which the fuzz leans on the ways out.</summary>
    public double restlessAfter = 30;

    readonly Queue<Action> _steps = new();
    int _scene = -1;
    double _sceneSince;
    readonly HashSet<string> _shot = new(StringComparer.Ordinal);
    readonly List<RaycastResult> _hits = new();
    double _until = -1;

    protected override void Update()
    {
        if (input == null) return;
        frames++;
        double now = _wall.Elapsed.TotalSeconds;
        if (_lastFrame >= 0)
        {
            double took = now - _lastFrame;
            if (took > 0.25) slowFrames++;
            if (took > longestFrame)
            {
                longestFrame = took;
                longestOn = Screen();
            }
        }
        _lastFrame = now;
        if (_until < 0) _until = Time.realtimeSinceStartup + seconds;
        if (Time.realtimeSinceStartup > _until)
        {
            input.SetButton(0, false);
            foreach (var k in Keys) input.SetKey(k, false);
            Application.Quit();
            return;
        }
        if (_steps.Count > 0)
        {
            _steps.Dequeue()();
            return;
        }
        if (SceneManager.activeSceneBuildIndex != _scene)
        {
            _scene = SceneManager.activeSceneBuildIndex;
            _sceneSince = Time.realtimeSinceStartup;
        }
        // Some frames with no new gesture, so that windows open, animations run and levels play out.
        if (rng.NextDouble() < 0.25) return;
        string screen = Screen();
        TakeShot(screen);
        Count(screen, Begin());
    }

    void Count(string screen, string kind)
    {
        if (!events.TryGetValue(screen, out var kinds)) events[screen] = kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
    }

    /// <summary>Queues one gesture, frame by frame; its kind.</summary>
    string Begin()
    {
        double roll = rng.NextDouble();
        bool restless = Time.realtimeSinceStartup - _sceneSince > restlessAfter && rng.NextDouble() < 0.6;
        if ((roll < 0.32 || restless) && ReachableButton(restless) is { } button)
        {
            Tap(RectTransform.Of(button.gameObject).GetScreenRect().center);
            return "button";
        }
        if (roll < 0.50)
        {
            Tap(RandomPoint());
            return "tap";
        }
        if (roll < 0.66)
        {
            Drag(RandomPoint(), RandomPoint(), rng.Next(3, 40));
            return "drag";
        }
        if (roll < 0.76)
        {
            var key = Keys[rng.Next(Keys.Length)];
            int held = rng.Next(1, 30);
            input!.SetKey(key, true);
            for (int i = 0; i < held; i++) _steps.Enqueue(() => { });
            _steps.Enqueue(() => input.SetKey(key, false));
            return "key";
        }
        if (roll < 0.81)
        {
            input!.MousePosition = RandomPoint();
            input.Scroll(new Vector2(0f, rng.Next(-5, 6)));
            return "wheel";
        }
        if (roll < 0.85)
        {
            input!.Type(rng.Next(3) == 0 ? "Кекс 42" : "candy " + rng.Next(1000));
            return "text";
        }
        if (roll < 0.89)
        {
            var at = RandomPoint();
            for (int i = 0; i < 5; i++) Tap(at + new Vector2(rng.Next(-6, 7), rng.Next(-6, 7)));
            return "burst";
        }
        if (roll < 0.93)
        {
            var at = RandomPoint();
            input!.MousePosition = at;
            input.SetButton(0, true);
            for (int i = rng.Next(30, 90); i > 0; i--) _steps.Enqueue(() => { });
            _steps.Enqueue(() => input.SetButton(0, false));
            return "long press";
        }
        if (roll < 0.96)
        {
            RaylibPlatform.RequestWindowSize(rng.Next(270, 1000), rng.Next(480, 1000));
            // The new size shows in a frame or two; the next gestures use it.
            for (int i = 0; i < 3; i++) _steps.Enqueue(() => { });
            return "resize";
        }
        // A drag that ends off the window, as a finger leaving the glass.
        Drag(RandomPoint(), new Vector2(rng.Next(-200, global::Engine.Screen.width + 200), rng.Next(-200, global::Engine.Screen.height + 200)), rng.Next(2, 20));
        return "drag off";
    }

    Vector2 RandomPoint() => new(rng.Next(0, Math.Max(1, global::Engine.Screen.width)), rng.Next(0, Math.Max(1, global::Engine.Screen.height)));

    void Tap(Vector2 at)
    {
        _steps.Enqueue(() =>
        {
            input!.MousePosition = at;
            input.SetButton(0, true);
        });
        _steps.Enqueue(() => input!.SetButton(0, false));
    }

    void Drag(Vector2 from, Vector2 to, int frames)
    {
        _steps.Enqueue(() =>
        {
            input!.MousePosition = from;
            input.SetButton(0, true);
        });
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            _steps.Enqueue(() => input!.MousePosition = at);
        }
        _steps.Enqueue(() => input!.SetButton(0, false));
    }

    /// <summary>A button on screen whose centre a tap would reach (nothing lies over it there); only a way out when asked.</summary>
    Button? ReachableButton(bool wayOut)
    {
        var system = EventSystem.current;
        if (system == null) return null;
        var buttons = GameObject.FindObjectsOfType<Button>().Where(b => b.interactable && b.gameObject.activeInHierarchy && (!wayOut || WayOut.Contains(b.gameObject.name))).ToList();
        for (int tries = 0; tries < 8 && buttons.Count > 0; tries++)
        {
            var b = buttons[rng.Next(buttons.Count)];
            var at = RectTransform.Of(b.gameObject).GetScreenRect().center;
            system.RaycastAll(at, _hits);
            if (_hits.Count > 0 && _hits[0].gameObject is { } top && (top == b.gameObject || top.transform.IsChildOf(b.transform))) return b;
        }
        return null;
    }

    /// <summary>The scene and the topmost window known over it, as a label.</summary>
    public static string Screen()
    {
        string scene = SceneManager.activeSceneBuildIndex switch
        {
            GameScenes.Hub => "hub",
            GameScenes.MainMenu => "main menu",
            GameScenes.Level => "level",
            GameScenes.PellixLevel => "pellix level",
            var i => "scene " + i,
        };
        if (LevelLoading.instance.Exists() && LevelLoading.instance!.isLoading) return scene + " / loading";
        foreach (var (name, label) in Overlays)
        {
            var go = GameObject.Find(name);
            if (go is { activeInHierarchy: true } && go.GetComponentInParent<Canvas>() is not { enabled: false }) return scene + " / " + label;
        }
        return scene;
    }

    void TakeShot(string screen)
    {
        if (shotsFolder == null || !_shot.Add(screen)) return;
        RaylibPlatform.ScreenshotRequests.Enqueue(Path.Combine(shotsFolder, $"{_shot.Count:00}-{screen.Replace(" / ", "-").Replace(' ', '_')}.png"));
    }
}
