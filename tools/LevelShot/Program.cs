using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

/// <summary>
/// Opens the real game window, plays the way in as a player does (the hub's Play and the brief's, Continue on the
/// mode's table) and saves one screenshot of the level. By default a fresh install (so the first level).
/// Options: --level n (a preset, not a new player's path: writes "CurrentLevel" = n − 1 and the earlier
/// tutorials' flags into the fresh data folder), --turn x,y (degrees the sphere is turned to rest off a tile's centre), --booster bomb|multi
/// (taps that booster's button before the shot), --grant-boosters n (a preset: n of each booster in the
/// ledger), --size WxH, --frames n (frames drawn before the shot), --shoot (fires one shot and waits 0.3 s
/// before the screenshot, to see the preview switched off in flight), --stage chain|ice|blast|win|hint and
/// --after s (a moment of the effects, set up once the level stands, shot s seconds later; see EffectStage),
/// --open hub|rater|pause|settings|tuning|reset (opens that window instead of aiming), --russian (the device language is Russian),
/// --lesson (with --level n only the earlier levels' lessons are marked seen; this level's lesson is followed and shot a stage at a time, --settle s real seconds after each stage shows, 0.9 by default).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("usage: LevelShot <png> [--level n] [--turn x,y] [--booster bomb|multi] [--grant-boosters n] [--size WxH] [--frames n] [--shoot] [--stage chain|ice|blast|win|hint] [--after s] [--open hub|rater|pause|settings|tuning|reset] [--russian] [--lesson [--settle s]]");
            return 2;
        }
        var director = new Director { path = Path.GetFullPath(args[0]) };
        int width = 540, height = 960, frames = 330;
        for (int i = 1; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(a + " needs a value");
            switch (a)
            {
                case "--level": director.level = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--turn":
                    var t = Next().Split(',');
                    director.turn = new Vector2(float.Parse(t[0], CultureInfo.InvariantCulture), float.Parse(t[1], CultureInfo.InvariantCulture));
                    break;
                case "--booster": director.booster = Next() == "bomb" ? BonusType.Bomb : BonusType.Multi; break;
                case "--grant-boosters": director.grant = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--size":
                    var s = Next().Split('x');
                    (width, height) = (int.Parse(s[0], CultureInfo.InvariantCulture), int.Parse(s[1], CultureInfo.InvariantCulture));
                    break;
                case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--shoot": director.shoot = true; break;
                case "--open": director.open = Next(); break;
                case "--russian": director.russian = true; break;
                case "--stage": director.stage.name = Next(); break;
                case "--lesson": director.lesson = true; break;
                case "--settle": director.settle = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--after": director.stage.after = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("unknown option " + a);
                    return 2;
            }
        }
        var folder = Path.Combine(Path.GetTempPath(), "candyorbit-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (director.level > 1)
        {
            // A player this far has seen the earlier level tutorials (and, from level 20, the extras one).
            // And holds the energy a level asks.
            var keys = new List<string> { $"\"CurrentLevel\": {director.level - 1}", $"\"{ObjectGenerator.ShowComixKey}\": 1", "\"Resource_Energy\": 20" };
            // With --lesson only the lessons of earlier levels, so this level's own lesson runs.
            var lessons = new[] { ("BoxTutorial", 3), ("RockTutorial", 5), ("BombTutorial", 9), ("CrateTutorial", 13), ("GrapesTutorial", 17), (LevelFlow.CollectExtrasKey, 19) };
            foreach (var (key, at) in lessons)
                if (director.lesson ? at < director.level : key != LevelFlow.CollectExtrasKey || director.level > 19) keys.Add($"\"{key}\": 1");
            // A staged moment needs game time running: no tutorial hand holding it after the mode's table.
            if (director.stage.Active) keys.Add($"\"{GameControl.ShowTutorKey}\": \"000000\"");
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{" + string.Join(", ", keys) + "}");
        }
        Log.LineWritten += (error, text) => { if (error) Console.WriteLine("error: " + text); };
        var options = GameScenes.Options(folder);
        var input = director.lesson ? new ScriptedInput() : null;
        int code = RaylibPlatform.Run(() => new EngineOptions
        {
            Scenes = options.Scenes,
            FirstScene = options.FirstScene,
            DataFolder = options.DataFolder,
            Input = input,
            BeforeFirstScene = () =>
            {
                options.BeforeFirstScene?.Invoke();
                if (director.russian) Application.SetSystemLanguageForTests(SystemLanguage.Russian);
                var go = new GameObject("LevelShot");
                GameObject.DontDestroyOnLoad(go);
                go.AddComponent<DirectorComponent>().director = director;
                if (input != null)
                {
                    var shots = go.AddComponent<LessonShots>();
                    shots.input = input;
                    shots.path = director.path;
                    shots.notes = director.notes;
                    shots.settle = director.settle;
                }
            },
        }, new RaylibSettings
        {
            Audio = false, Width = width, Height = height,
            // A staged moment takes its own screenshot when the moment comes, and is timed on an uncapped frame rate.
            // So does a followed lesson, one a stage.
            ScreenshotAfterFrames = director.stage.Active || director.lesson ? 0 : frames, ScreenshotPath = director.path,
            QuitAfterScreenshot = !director.stage.Active && !director.lesson,
            UncappedFrameRate = director.stage.Active,
        });
        if (!director.lesson) Console.WriteLine(File.Exists(director.path) ? "saved " + director.path : "no screenshot");
        foreach (var line in director.notes) Console.WriteLine(line);
        return code;
    }
}

public sealed class Director
{
    public string path = "";
    public int level = 1;
    public Vector2 turn;
    public BonusType booster;
    public int grant;
    public bool shoot;
    public bool lesson;
    public float settle = 0.9f;
    public string open = "";
    public bool russian;
    public readonly EffectStage stage = new();
    public readonly List<string> notes = new();
}

/// <summary>Plays the way into the level, frame by frame, the way a player's clicks would.</summary>
public sealed class DirectorComponent : Component
{
    public Director director = new();
    int _frame, _stage;
    double _waitUntil;

    protected override void Update()
    {
        _frame++;
        if (_stage >= 3 && _stage < 6 && director.stage.Active) director.stage.Idle();
        if (Time.time < _waitUntil) return;
        switch (_stage)
        {
            case 0:
                if (director.grant > 0)
                {
                    ResourceSystem.instance!.AddResource(ResourceType.BoosterBomb, director.grant);
                    ResourceSystem.instance.AddResource(ResourceType.BoosterLightning, director.grant);
                }
                _stage++;
                break;
            case 1 when director.open is "hub" or "rater":
                // The hub itself, or the rating prompt over it.
                if (director.open == "rater") GameObject.FindObjectOfType<AppRater>()?.raterPanel?.SetActive(true);
                _stage = 6;
                break;
            case 1:
                // A fresh install is sent into the first level by the hub itself; a player further on taps
                // Play in the hub's bottom bar and Play on the level's brief.
                var hub = GameObject.FindObjectOfType<CommonStuff>();
                if (hub != null && !hub.instantLoad && _frame > 3)
                {
                    GameObject.Find("PlayButton")?.GetComponent<Button>()?.onClick.Invoke();
                    var brief = GameObject.Find("BriefPanel")?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == "PlayButton");
                    brief?.onClick.Invoke();
                    _stage++;
                }
                else if (GameControl.instance.Exists() && !LevelLoading.instance!.isLoading) _stage++;
                break;
            case 2:
                var table = GameObject.FindObjectOfType<LevelInfoObject>();
                if (table != null && table.button != null) { table.button.onClick.Invoke(); _stage++; }
                else if (GameControl.instance.Exists() && _frame > 40) _stage++;
                break;
            case 3:
                var rotate = GameObject.FindObjectOfType<SwipeRotate>();
                if (rotate == null) break;
                if (director.turn != Vector2.Zero)
                {
                    var body = rotate.GetComponent<Rigidbody>();
                    var turn = Rotations.Euler(director.turn.X, 0f, director.turn.Y);
                    if (body != null) { body.angularVelocity = Vector3.Zero; body.rotation = Quaternion.Normalize(turn * body.rotation); }
                }
                _waitUntil = Time.time + 1.0;
                _stage++;
                break;
            case 4 when director.open.Length > 0:
                var pause = GameObject.FindObjectOfType<PausePanel>();
                pause?.Open();
                if (director.open != "pause") pause?.settings?.Open();
                if (director.open == "tuning") pause?.settings?.ShowPage(tuning: true);
                if (director.open == "reset") pause?.settings?.AskReset();
                _stage = 6;
                break;
            case 4:
                if (director.booster != BonusType.None)
                {
                    var button = GameObject.FindObjectsOfType<BonusButton>().FirstOrDefault(b => b.type == director.booster);
                    if (button != null) button.thisButton?.onClick.Invoke();
                    else director.notes.Add("no " + director.booster + " button shows (none owned?)");
                }
                _waitUntil = Time.time + 0.3;
                _stage++;
                break;
            case 5:
                var selector = ObjectSelector.instance;
                var tile = selector?.selectedTile;
                var piece = tile?.fragment;
                director.notes.Add($"selected tile {tile?.id} under aim {AimLine.TileUnderAim()?.id}: {piece?.GetType().Name} kind {piece?.Kind} ice {piece?.iceBlockerStrength} jam {piece?.jam}; preview {selector?.chainFragments.Count} pieces, booster {BonusSystem.instance?.currentBonusType}");
                if (director.shoot) GameObject.FindObjectOfType<ProjectileController>()?.Tap();
                if (director.stage.Active) director.stage.SetUp();
                _stage++;
                break;
            case 6:
                if (director.stage.Active && director.stage.Step(director.path, director.notes)) Application.Quit();
                break;
        }
    }
}
