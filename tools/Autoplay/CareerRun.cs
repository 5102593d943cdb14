using Engine;

/// <summary>
/// A new player's path: one fresh data folder for the whole run, the hub's Play button, then the catalogue
/// in order through the end panels' own buttons, every lesson played where it comes, a lost level retried as
/// a player retries it: with the energy they have, waiting for more when it runs out, and from the third try on
/// with the boosters they hold.
/// The bot writes no store key; whatever is stored, the game stored.
/// </summary>
public sealed class CareerRun
{
    readonly int _seed;
    readonly int _lastLevel;
    readonly double _maxSeconds;
    readonly int _attempts;

    /// <summary>Plays levels 1..<paramref name="lastLevel"/> (1-based); a level lost <paramref name="attempts"/> times ends the run.</summary>
    public CareerRun(int seed, int lastLevel, double maxSeconds, int attempts)
    {
        _seed = seed;
        _lastLevel = lastLevel;
        _maxSeconds = maxSeconds;
        _attempts = attempts;
    }

    /// <summary>As for each game: time spent looking before a shot, and swiping (or setting) the sphere.</summary>
    public double aimSeconds = 0.5;
    public bool dragAim = true;

    /// <summary>The data folder to play in and leave behind; by default a fresh one that goes with the run.</summary>
    public string? dataFolder;

    /// <summary>Called once the engine is up, before the first screen is used.</summary>
    public Action? atStart;

    /// <summary>Called at the end of the run, before the engine stops: a caller may look at what the game stored.</summary>
    public Action? atEnd;

    /// <summary>Called with the running game once the last level is over, before <see cref="atEnd"/>: the player plays on from there.</summary>
    public Action<HeadlessHost>? afterCareer;

    public List<GameResult> Play(Action<GameResult>? onGame = null)
    {
        var results = new List<GameResult>();
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, FirstScene = GameScenes.Hub, BeforeFirstScene = GameContent.Load, Seed = _seed, WriteLogFile = false,
            DataFolder = dataFolder,
        });
        atStart?.Invoke();
        // The hub sends a new player straight into the first level.
        GameControl? previous = null;
        int level = 0, tries = 0;
        while (level < _lastLevel)
        {
            var left = previous;
            if (!host.RunUntil(() => GameControl.instance.Exists() && GameControl.instance != left && !Loading()
                    && ObjectGenerator.instance.Exists() && ObjectGenerator.instance.tiles.Length > 0, 3000))
                return Stop(results, onGame, level + 1, "the level scene did not load");
            previous = GameControl.instance;
            int index = LevelsSystem.instance!.currentLevel;
            if (index != level) return Stop(results, onGame, level + 1, $"the game loaded level {index + 1} instead");
            // Lost twice, a player spends the boosters they were saving.
            var result = new GameRun(host, index, _seed, _maxSeconds) { aimSeconds = aimSeconds, dragAim = dragAim, boostersFreely = tries >= 2 }.PlayLoaded();
            results.Add(result);
            onGame?.Invoke(result);
            if (result.Problems.Any(p => p.StartsWith("stuck", StringComparison.Ordinal) || p.StartsWith("exception", StringComparison.Ordinal))) break;
            tries++;
            if (result.Won) { level++; tries = 0; }
            else if (tries >= _attempts) return Stop(results, onGame, level + 1, $"gave up after {tries} lost games", stuck: false);
            // The last level of the run is left on its panel.
            if (level >= _lastLevel) break;
            // After the first win a new player goes home, where the quest lesson waits, and plays on from the hub.
            if (result.Won && level == 1)
            {
                GameObject? VictoryHome() => GameObject.Find("VictoryCanvas")?.transform.Find("Panel")?.Find("HomeButton")?.gameObject;
                if (!host.RunUntil(() => VictoryHome() is { activeInHierarchy: true }, 900))
                    return Stop(results, onGame, level + 1, "the victory panel's HomeButton did not show");
                host.Tap(RectTransform.Of(VictoryHome()!).GetScreenRect().center);
                if (FollowQuestLesson(host) is { } why) return Stop(results, onGame, level + 1, why);
                continue;
            }
            string button = result.Won ? "Next Button" : "RetryButton";
            if (!host.RunUntil(() => Visible(button), 900) || !Press(host, button))
                return Stop(results, onGame, level + 1, $"the end panel's {button} did not show");
            host.RunFrames(2);
            if (OutOfEnergy())
            {
                if (!WaitForEnergy(host)) return Stop(results, onGame, level + 1, "energy did not come back");
                if (!Press(host, button)) return Stop(results, onGame, level + 1, $"the end panel's {button} went");
                host.RunFrames(2);
            }
        }
        afterCareer?.Invoke(host);
        atEnd?.Invoke();
        return results;
    }

    /// <summary>In the hub: the quest lesson followed tap by tap where its hand points, then Play and the brief's Play; the reason when it went wrong.</summary>
    static string? FollowQuestLesson(HeadlessHost host)
    {
        if (!host.RunUntil(() => SceneManager.activeSceneBuildIndex == GameScenes.Hub && !Loading() && QuestTutorial.instance.Exists(), 1500))
            return "the quest lesson did not start in the hub";
        double until = Time.time + 120;
        while (QuestTutorial.instance.Exists() && Time.time < until)
        {
            host.RunFrames(10);
            var lesson = QuestTutorial.instance;
            if (!lesson.Exists()) break;
            var ok = Tutorial.instance!.okButton;
            var target = ok != null && ok.gameObject.activeInHierarchy ? ok : lesson.pointed;
            if (target != null && target.interactable && target.gameObject.activeInHierarchy)
                host.Tap(RectTransform.Of(target.gameObject).GetScreenRect().center);
        }
        if (QuestTutorial.instance.Exists()) return "the quest lesson did not end";
        host.RunFrames(3);
        // The lesson ends on the next task's window; the player closes it and plays.
        var window = TasksManager.instance?.taskWindow;
        if (window != null && window.activeInHierarchy)
        {
            var close = window.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == "Close");
            if (close != null) host.Tap(RectTransform.Of(close.gameObject).GetScreenRect().center);
            host.RunFrames(30);
        }
        if (!Press(host, "PlayButton")) return "the hub's PlayButton did not show";
        host.RunFrames(3);
        var brief = GameObject.Find("BriefPanel")?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == "PlayButton");
        if (brief == null || !brief.gameObject.activeInHierarchy) return "the brief's PlayButton did not show";
        host.Tap(RectTransform.Of(brief.gameObject).GetScreenRect().center);
        return null;
    }

    /// <summary>Ends the run with a line that says why: a stuck career (the game would not go on) or a level the bot could not win.</summary>
    List<GameResult> Stop(List<GameResult> results, Action<GameResult>? onGame, int level, string why, bool stuck = true)
    {
        stoppedAt = $"level {level}: {why}";
        if (!stuck) return results;
        var r = new GameResult(level, _seed, "", false, 0, 0, 0, new[] { "stuck career: " + why }, 0);
        results.Add(r);
        onGame?.Invoke(r);
        return results;
    }

    /// <summary>Where and why the run ended before its last level, or none.</summary>
    public string? stoppedAt;

    /// <summary>Minutes the run spent waiting for energy, as a player leaves the game open until it is back.</summary>
    public double minutesWaited;

    static bool OutOfEnergy() => GameObject.Find("EnergySecondaryPanel") is { activeInHierarchy: true };

    /// <summary>Closes the offer and waits with the game open until the next level's energy is back.</summary>
    bool WaitForEnergy(HeadlessHost host)
    {
        if (!Press(host, "Close")) return false;
        var ledger = ResourceSystem.instance!;
        int cost = GameContent.Storage.gameCost;
        double step = host.FrameStep, started = Time.realtimeSinceStartup;
        // Long frames: the clock's cap lets a third of a second through each, and energy counts real seconds.
        host.FrameStep = 1.0 / 3.0;
        try
        {
            if (!host.RunUntil(() => ledger.GetResourceCount(ResourceType.Energy) >= cost, 60 * 60 * 3)) return false;
        }
        finally { host.FrameStep = step; }
        minutesWaited += (Time.realtimeSinceStartup - started) / 60.0;
        host.RunFrames(2);
        return true;
    }

    static bool Loading() => LevelLoading.instance.Exists() && LevelLoading.instance.isLoading;

    static bool Visible(string name)
    {
        var go = GameObject.Find(name);
        if (go == null || !go.activeInHierarchy) return false;
        var canvas = go.GetComponentInParent<Canvas>();
        return canvas == null || canvas.enabled;
    }

    /// <summary>Taps a button by its object's name, as a player's finger would.</summary>
    static bool Press(HeadlessHost host, string name)
    {
        if (!Visible(name)) return false;
        host.Tap(RectTransform.Of(GameObject.Find(name)!).GetScreenRect().center);
        return true;
    }
}
