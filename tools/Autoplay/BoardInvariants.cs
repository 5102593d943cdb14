using Engine;

/// <summary>
/// Checks, at the end of every frame, what must hold whatever the player does: in a level, every tile carries
/// a live fragment, every live sweet is listed once under its own kind and nothing else is listed, no count is
/// negative, the turn gate is never shut longer than a lesson or a wave can take, and a shot strikes the tile
/// that was under the aim when it landed; in the hub, no resource count and no timer is negative. Breaks are
/// counted by kind, with the first few described.
/// </summary>
public sealed class BoardInvariants : Component
{
    /// <summary>Game seconds the gate may stay shut outside a lesson: the longest wave or jam pass.</summary>
    public const double GateSeconds = GameRun.StuckSeconds;

    public long levelFrames, hubFrames;
    public readonly Dictionary<string, int> breaks = new();
    public readonly List<string> firstBreaks = new();

    public int BreakCount => breaks.Values.Sum();

    static readonly ResourceType[] Resources = Enum.GetValues<ResourceType>();

    /// <summary>Puts the checker on a kept object, so it follows the player from scene to scene.</summary>
    public static BoardInvariants Install()
    {
        var go = new GameObject("Invariants");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<BoardInvariants>();
    }

    GameControl? _level;
    double _gateShutSince = -1;
    Projectile? _shot;
    Tile? _underAimBefore;
    readonly HashSet<Fragment> _listed = new();

    protected override void LateUpdate()
    {
        CheckLedger();
        if (GameControl.instance.Exists() && ObjectGenerator.instance.Exists() && ObjectGenerator.instance!.tiles.Length > 0)
        {
            levelFrames++;
            if (GameControl.instance != _level)
            {
                _level = GameControl.instance;
                _gateShutSince = -1;
                _shot = null;
            }
            CheckBoard(ObjectGenerator.instance);
            CheckCounts();
            CheckGate();
            CheckShot();
        }
        else if (SceneManager.activeSceneBuildIndex == GameScenes.Hub && CraftSystem.instance.Exists())
        {
            hubFrames++;
            CheckHub(CraftSystem.instance!);
        }
    }

    void Break(string kind, string detail)
    {
        breaks[kind] = breaks.GetValueOrDefault(kind) + 1;
        if (firstBreaks.Count < 10) firstBreaks.Add($"{kind}: {detail} (level {(LevelsSystem.instance.Exists() ? LevelsSystem.instance!.currentLevel + 1 : 0)}, t {Time.time:0.0})");
    }

    void CheckLedger()
    {
        if (!ResourceSystem.instance.Exists()) return;
        var ledger = ResourceSystem.instance!;
        foreach (var r in Resources)
        {
            int n = ledger.GetResourceCount(r);
            if (n < 0) Break("negative count", $"{r} {n}");
        }
    }

    void CheckBoard(ObjectGenerator generator)
    {
        var registry = PlayingObject.instance.Exists() ? PlayingObject.instance : null;
        _listed.Clear();
        if (registry != null)
        {
            foreach (var (kind, list) in registry.fragmentsByKind)
                foreach (var f in list)
                {
                    if (!f.Exists()) { Break("registry", $"a gone sweet is listed under kind {kind}"); continue; }
                    if (f.Kind != kind) Break("registry", $"a sweet of kind {f.Kind} is listed under kind {kind}");
                    if (f.GetType() != typeof(Fragment)) Break("registry", $"a {f.GetType().Name} is listed under kind {kind}");
                    if (!_listed.Add(f)) Break("registry", $"a sweet of kind {kind} is listed twice");
                }
        }
        foreach (var tile in generator.tiles)
        {
            if (!tile.Exists()) continue;
            var f = tile.fragment;
            if (!f.Exists()) { Break("empty tile", $"tile {tile.id} carries no fragment"); continue; }
            if (f!.tile != tile) Break("empty tile", $"tile {tile.id}'s fragment belongs to another tile");
            if (registry != null && Live(f) && !_listed.Contains(f)) Break("registry", $"a live sweet of kind {f.Kind} on tile {tile.id} is not listed");
        }
    }

    /// <summary>A plain sweet on show, neither breaking nor changing: the registry must list it.</summary>
    static bool Live(Fragment f) =>
        f.GetType() == typeof(Fragment) && !f.IsDestroying && f.gameObject.activeInHierarchy
        && f.meshParentTransform is { } node && node.gameObject.activeSelf;

    void CheckCounts()
    {
        if (LifesController.LifesCount < 0) Break("negative count", $"steps {LifesController.LifesCount}");
        if (OrderManager.instance.Exists() && OrderManager.instance!.CurrentOrderCount < 0) Break("negative count", $"order {OrderManager.instance.CurrentOrderCount}");
        if (LevelServices.baskets < 0) Break("negative count", $"baskets {LevelServices.baskets}");
    }

    void CheckGate()
    {
        bool over = !OrderManager.instance.Exists() || OrderManager.instance!.gameOver;
        if (LevelFlow.canMoveNext || over) { _gateShutSince = -1; return; }
        if (_gateShutSince < 0) { _gateShutSince = Time.timeAsDouble; return; }
        double limit = LessonMoves.Running != null ? LessonFollower.MaxSeconds : GateSeconds;
        if (Time.timeAsDouble - _gateShutSince > limit)
        {
            Break("turn gate", $"shut for more than {limit} s");
            _gateShutSince = Time.timeAsDouble;
        }
    }

    /// <summary>The landing falls inside a frame: the tile under the aim just before or just after it is what the player saw.</summary>
    void CheckShot()
    {
        var fired = ProjectileController.newProjectile.Exists() ? ProjectileController.newProjectile!.GetComponent<Projectile>() : null;
        if (fired != null && fired != _shot && fired.struckTile == null)
        {
            _shot = fired;
            _underAimBefore = AimLine.TileUnderAim();
            return;
        }
        if (_shot == null) return;
        if (!_shot.Exists()) { _shot = null; return; }
        if (_shot.struckTile == null)
        {
            _underAimBefore = AimLine.TileUnderAim();
            return;
        }
        var struck = _shot.struckTile;
        if (struck != _underAimBefore && struck != AimLine.TileUnderAim()) Break("shot off the aim", $"struck tile {struck.id}, under the aim {_underAimBefore?.id}");
        _shot = null;
    }

    void CheckHub(CraftSystem craft)
    {
        foreach (var p in craft.productions)
            if (p.Exists() && p.totalSecondsLeft < 0) Break("negative count", $"production of {p.resource} has {p.totalSecondsLeft} s left");
        if (TasksManager.instance.Exists())
        {
            var tasks = TasksManager.instance!;
            foreach (var c in tasks.taskCooldowns)
                if (tasks.Active(c.task) != null) Break("tasks", $"task {c.task.name} is offered while it rests");
        }
    }
}
