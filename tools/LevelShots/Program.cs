using System.Numerics;
using Engine;
using Engine.RaylibBackend;

// Screenshots of a real level in the window at chosen moments: the board with ice, cracked ice and jam on
// some sweets, or a staged chain of ten (sweets flying to the basket, bursts, the combo banner).
//   LevelShots <png> <chain|ice|blast|win|hint>[-off] <seconds after the set-up> [width height]
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: LevelShots <png> <chain|ice> <seconds> [width height]");
    return 2;
}
string png = Path.GetFullPath(args[0]);
string scenario = args[1];
float seconds = float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
int width = args.Length > 4 ? int.Parse(args[3]) : 540, height = args.Length > 4 ? int.Parse(args[4]) : 960;
Director.scenario = scenario;
Director.seconds = seconds;
Director.png = png;

var data = Path.Combine(Path.GetTempPath(), "levelshots-" + Environment.ProcessId);
var scenes = GameScenes.All.Select(s => s.BuildIndex == GameScenes.Level
    ? new SceneDefinition(s.BuildIndex, s.Name, scene => { s.Build(scene); new GameObject("Director").AddComponent<Director>(); })
    : s).ToArray();
var options = new EngineOptions
{
    Scenes = scenes,
    FirstScene = GameScenes.Level,
    DataFolder = data,
    Seed = 5,
    ScreenWidth = width,
    ScreenHeight = height,
    BeforeFirstScene = () =>
    {
        GameContent.Load();
        foreach (var key in new[] { ObjectGenerator.ShowComixKey, "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial" })
            Prefs.SetInt(key, 1);
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, 5);
        Prefs.SetString(GameControl.ShowTutorKey, "000000");
    },
};
int code = RaylibPlatform.Run(() => options, new RaylibSettings
{
    Width = width, Height = height, Audio = false, UncappedFrameRate = true,
});
Console.WriteLine(Director.report);
return code;

/// <summary>Closes the info table, stages the scenario once the board stands, and asks for the screenshot.</summary>
sealed class Director : Component
{
    public static string scenario = "chain";
    public static float seconds = 1f;
    public static string report = "";
    public static string png = "";
    int _quitIn = -1;
    float _clock;
    bool _staged;
    float _since;
    // Real frame times: the second before the set-up, and from the set-up to the screenshot.
    readonly List<float> _before = new(), _after = new();

    protected override void Update()
    {
        if (_quitIn > 0 && --_quitIn == 0) Application.Quit();
        if (_quitIn >= 0) return;
        _clock += Time.unscaledDeltaTime;
        var info = GameObject.FindObjectOfType<LevelInfoObject>();
        if (info != null && info.gameObject.activeInHierarchy && _clock > 0.5f)
        {
            info.button?.onClick.Invoke();
            info.gameObject.SetActive(false);
            Time.timeScale = 1f;
        }
        if (_clock > 1f && !_staged) _before.Add(Time.unscaledDeltaTime);
        if (_staged) _after.Add(Time.unscaledDeltaTime);
        if (!_staged)
        {
            if ((int)(_clock * 2) != (int)((_clock - Time.unscaledDeltaTime) * 2))
                Console.WriteLine($"t={_clock:0.0} gate={LevelFlow.canMoveNext} gen={ObjectGenerator.instance != null} scale={Time.timeScale}");
            if (_clock < 2f || !LevelFlow.canMoveNext || ObjectGenerator.instance == null) return;
            _staged = true;
            // "-off": the sphere turned to rest off a tile's centre first.
            if (scenario.EndsWith("-off"))
            {
                var holder = GameObject.FindObjectOfType<SwipeRotate>()!.transform;
                holder.rotation = Rotations.Euler(11f, 0f, 7f) * holder.rotation;
            }
            // "win": the chain completes the order, so the victory panel opens.
            if (scenario == "win") OrderManager.instance!.CurrentOrderCount = 5;
            // "hint": the hint beside the aim as the selection cloud shows it for a chain of nine.
            if (scenario.StartsWith("hint"))
            {
                LevelFlow.canCollectExtras = true;
                LevelServices.ShowComboHint(9);
            }
            else if (scenario.StartsWith("ice")) Ice();
            else if (scenario.StartsWith("blast")) Blast();
            else Chain();
            return;
        }
        _since += Time.deltaTime;
        if (_since >= seconds)
        {
            report = $"{scenario} at {_since:0.00}s: baskets {LevelServices.baskets}, flying {Shown(FXType.FlyToBasket)}, bursts {Bursts()}, combo {(ComboText.instance?.comboText?.activeSelf ?? false)}; "
                + $"frame {Mean(_before):0.00} ms before, {Mean(_after):0.00} ms after the set-up";
            RaylibPlatform.ScreenshotRequests.Enqueue(png);
            _quitIn = 3;
        }
    }

    static float Mean(List<float> v) => v.Count == 0 ? 0f : v.Skip(1).DefaultIfEmpty(0f).Average() * 1000f;

    static int Shown(FXType type) =>
        FXController.instance != null && FXController.instance.fxPool.TryGetValue(type, out var pool) ? pool.Count(g => g.activeSelf) : 0;

    static int Bursts() => Enumerable.Range(4, 7).Sum(t => Shown((FXType)t));

    static Tile UnderAim()
    {
        Physics.Raycast(new Vector3(0f, LevelSceneBuilder.LaunchHeight, 0f), -Vector3.UnitY, out var hit, 20f, 1 << Hexsphere.TileLayer);
        return hit.collider!.GetComponent<Tile>()!;
    }

    static void Chain()
    {
        var g = ObjectGenerator.instance!;
        int kind = OrderManager.instance!.CurrentOrderKind;
        var aim = UnderAim();
        var chain = new List<Tile> { aim };
        foreach (var n in aim.neighborTiles) chain.Add(n);
        foreach (var n in aim.neighborTiles[0].neighborTiles) if (!chain.Contains(n)) chain.Add(n);
        foreach (var t in chain.Take(10))
            if (t.fragment is { isSimpleFragment: true } f && f is not EmptyFragment && f.Kind != kind) g.ReplaceFragment(f, kind);
        GameObject.FindObjectOfType<ProjectileController>()!.Tap();
    }

    /// <summary>A bomb under the aim with grapes beside it, and the shot: the blast ring, the shake and the grapes' lightning.</summary>
    static void Blast()
    {
        var g = ObjectGenerator.instance!;
        var aim = UnderAim();
        Put(g, aim, "M");
        Put(g, aim.neighborTiles[1], "G");
        GameObject.FindObjectOfType<ProjectileController>()!.Tap();
    }

    static void Put(ObjectGenerator g, Tile tile, string entry)
    {
        var old = tile.fragment;
        if (old != null)
        {
            if (old.isSimpleFragment && old.Kind >= 0) g.playingObject?.RemoveFragmentFromDictionary(old);
            GameObject.Destroy(old.gameObject);
        }
        tile.fragment = null;
        // The layout code places one board entry; the tool reaches it as the tests do.
        typeof(ObjectGenerator).GetMethod("PlaceEntry", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(g, new object[] { tile, entry });
    }

    static void Ice()
    {
        var g = ObjectGenerator.instance!;
        int i = 0;
        foreach (var t in g.tiles)
        {
            if (t.fragment is not { isSimpleFragment: true } f || f is EmptyFragment) continue;
            if (i % 3 == 0) f.SetIceBlocker(false);
            if (i % 6 == 0) { f.HitIce(); f.isAlreadyHit = false; }
            if (i % 12 == 3) { f.SetIceBlocker(false); f.HitIce(); f.isAlreadyHit = false; f.HitIce(); }
            if (i % 5 == 1) f.SetJamBlocker(false);
            i++;
        }
    }
}
