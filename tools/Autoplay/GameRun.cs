using System.Numerics;
using Engine;

/// <summary>
/// One headless game of one catalogue level: boots the real scene list on a fresh data folder, closes the
/// mode's info table and the tutorial hand through their own buttons and presses, then shoots until the
/// level is won or lost. The sphere is aimed by setting the holder's rotation through its body (a drag
/// through the pointer cannot stop the spin on a chosen tile), and every shot is a real tap on the aim.
/// </summary>
public sealed class GameRun
{
    /// <summary>A closed turn gate for longer than this much game time is reported as stuck.</summary>
    public const float StuckSeconds = 10f;

    static readonly string[] TutorialKeys = { "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial" };

    readonly int _level;
    readonly int _seed;
    readonly double _maxSeconds;
    readonly List<string> _problems = new();
    HeadlessHost _host = null!;
    int _destroyed;

    /// <summary>Steps spent and sweets destroyed before each shot, and after the last one: the curve the catalogue is tuned from.</summary>
    public readonly List<(int spent, int destroyed)> destroyedBeforeShot = new();
    int _steps;

    /// <summary>When set, replace the level's order size and step budget (a tuning probe plays with a very large order).</summary>
    public int? orderOverride, stepsOverride;
    /// <summary>When set, replaces the level's Pellix spawn interval.</summary>
    public float? spawnDelayOverride;
    /// <summary>Aims by dragging the sphere with the pointer (the player's input); false sets the holder's rotation instead.</summary>
    public bool dragAim = true;
    /// <summary>Called after each shot with the number of shots so far; lets a test break the game on purpose.</summary>
    public Action<int>? afterShot;
    /// <summary>Game time a player takes to look and turn the sphere before each shot; it matters where the board moves on its own.</summary>
    public double aimSeconds = 0.5;
    /// <summary>Starts the app as a new player does, in the hub on a fresh data folder, which sends them into the first level.</summary>
    public bool fromFreshInstall;
    /// <summary>Called with the still running host once the game is over (whether it was won), before the host goes.</summary>
    public Action<HeadlessHost, bool>? afterGame;
    /// <summary>
    /// A preset, not a new player's path: this many of each booster are put in the ledger before the game.
    /// A fresh install owns none, so by default the bot meets the empty placeholders a new player meets.
    /// </summary>
    public int grantBoosters;
    /// <summary>Boosters the bot put on its shots, and those the ledger was charged for.</summary>
    public int boostersUsed, boostersCharged;
    /// <summary>
    /// After losing a level twice a player stops saving the boosters they hold: one goes on every shot that
    /// makes no long chain, not only on shots that make none.
    /// </summary>
    public bool boostersFreely;
    /// <summary>The bombs and the grapes big chains left on the board this game.</summary>
    readonly HashSet<GameObject> _bombs = new(), _grapes = new();

    public GameRun(int levelIndex, int seed, double maxSeconds)
    {
        _level = levelIndex;
        _seed = seed;
        _maxSeconds = maxSeconds;
    }

    /// <summary>A game in a host that runs on after it: the level the player's own buttons have loaded.</summary>
    public GameRun(HeadlessHost host, int levelIndex, int seed, double maxSeconds) : this(levelIndex, seed, maxSeconds) => _host = host;

    // Game time since this game began: a career's host runs on from level to level.
    double _startedAt;
    double GameSeconds => Time.time - _startedAt;

    /// <summary>A game with the store keys of the lessons before this level written by the bot (a preset, not a new player's path).</summary>
    public GameResult Play()
    {
        var started = DateTime.UtcNow;
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, Seed = _seed, WriteLogFile = false,
            FirstScene = fromFreshInstall ? GameScenes.Hub : -1,
        });
        _host = host;
        var shipped = GameContent.Levels.levels[_level];
        var levelSettings = shipped with
        {
            orderCount = orderOverride ?? shipped.orderCount,
            stepsCount = stepsOverride ?? shipped.stepsCount,
            spawnDelay = spawnDelayOverride ?? shipped.spawnDelay,
        };
        // The level system reads the catalogue, so the overridden level takes the shipped one's place in it.
        GameContent.Override(GameContent.Levels with { levels = GameContent.Levels.levels.Select((l, i) => i == _level ? levelSettings : l).ToArray() });
        Boot(levelSettings);
        return PlayLevel(levelSettings, 0, started);
    }

    /// <summary>Plays the level scene that is loaded now, its lesson first, as a player; counts the errors logged from here on.</summary>
    public GameResult PlayLoaded()
    {
        var started = DateTime.UtcNow;
        _startedAt = Time.time;
        int errorsBefore = _host.Errors.Count;
        return PlayLevel(GameContent.Levels.levels[_level], errorsBefore, started);
    }

    GameResult PlayLevel(LevelSettings levelSettings, int errorsBefore, DateTime started)
    {
        _steps = levelSettings.stepsCount;
        int shots = 0;
        bool won = false;
        // A lesson comes first wherever the game starts one: the bot follows its hand and its OK button.
        try { LessonFollower.Follow(_host, _problems); won = PlayOut(levelSettings, ref shots); }
        catch (Exception e) { _problems.Add("exception " + e.GetType().Name + ": " + e.Message); }
        if (afterGame != null) afterGame(_host, won);
        // Outside Pellix levels every shot spends a step, the one a dismissing press may fire included.
        if (!levelSettings.pellixMode) shots = levelSettings.stepsCount - LifesController.LifesCount;
        var errorLines = _host.Errors.Skip(errorsBefore).ToList();
        _problems.AddRange(errorLines.Distinct().Take(3).Select(e => "error: " + OneLine(e)));
        return new GameResult(_level + 1, _seed, levelSettings.gameMode.ToString(), won, shots, _destroyed, errorLines.Count, _problems.ToArray(),
            (DateTime.UtcNow - started).TotalSeconds, boostersUsed, _bombs.Count, _grapes.Count);
    }

    static string OneLine(string s)
    {
        var line = s.Replace('\n', ' ').Replace('\r', ' ');
        return line.Length > 160 ? line[..160] : line;
    }

    void Boot(LevelSettings level)
    {
        if (fromFreshInstall)
        {
            // Nothing is written: the hub's own start-up check sends the new player into the first level.
            if (!_host.RunUntil(() => GameControl.instance.Exists() && LevelLoading.instance.Exists() && !LevelLoading.instance.isLoading, 3000))
                _problems.Add("a fresh install never reached the first level");
            return;
        }
        // A player who has come this far has seen the tutorials before this level; the first level is a fresh install.
        if (_level > 0) Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        foreach (var key in TutorialKeys) Prefs.SetInt(key, 1);
        if (_level > 18) Prefs.SetInt(LevelFlow.CollectExtrasKey, 1);
        var levels = GameSystems.Ensure();
        if (grantBoosters > 0)
        {
            ResourceSystem.instance!.AddResource(ResourceType.BoosterBomb, grantBoosters);
            ResourceSystem.instance.AddResource(ResourceType.BoosterLightning, grantBoosters);
        }
        levels.currentLevel = _level;
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, _level);
        SceneManager.LoadScene(level.pellixMode ? GameScenes.PellixLevel : GameScenes.Level);
        _host.RunFrames(3);
    }

    OrderManager? Order => OrderManager.instance.Exists() ? OrderManager.instance : null;

    bool Over => Order is not { } o || o.gameOver;

    void Sample()
    {
        _destroyed = Math.Max(_destroyed, LevelServices.baskets);
        FollowFlight();
    }

    bool PlayOut(LevelSettings level, ref int shots)
    {
        CloseInfoTable();
        DismissHand();
        var random = new Random(_seed);
        var rotate = GameObject.FindObjectOfType<SwipeRotate>();
        if (rotate == null) { _problems.Add("no SwipeRotate in the level"); return false; }
        var body = rotate.GetComponent<Rigidbody>();
        int misses = 0;
        while (!Over)
        {
            if (GameSeconds > _maxSeconds) { _problems.Add($"timeout after {shots} shots"); break; }
            if (!WaitForTurn(rotate, shots)) break;
            misses += LandedOffTarget();
            CountExtras();
            if (Over) break;
            if (!level.pellixMode && LifesController.LifesCount <= 0) break;
            double thinkUntil = GameSeconds + aimSeconds;
            while (!Over && GameSeconds < thinkUntil) { _host.Frame(); Sample(); }
            if (Over) break;
            var generator = ObjectGenerator.instance;
            if (!generator.Exists()) { _problems.Add("no generator"); break; }
            var axis = OneAxis(level);
            // Within a third of a tile: tiles of the big sphere lie about half as far apart.
            float slack = generator.tiles.Length > 42 ? 0.1f : 0.2f;
            Func<Tile, bool>? reachable = dragAim && axis is { } only ? t => Reachable(t, only, slack) : null;
            var target = ShotChooser.Choose(generator.tiles, Order!.CurrentOrderKind, level.pellixMode, random, reachable);
            if (target == null) { _problems.Add("no tile to shoot"); break; }
            var booster = level.pellixMode ? BonusType.None : ChooseBooster(target);
            if (booster == BonusType.Bomb) target = ShotChooser.ChooseBlast(generator.tiles, reachable) ?? target;
            if (dragAim) DragTo(rotate, body, target, axis);
            else Aim(rotate.transform, body, target);
            _host.Frame();
            if (Over) break;
            // A wave or a jam pass can take the gate the frame after a turn ends: wait for it, as a player would.
            if (!LevelFlow.canMoveNext) continue;
            var aim = AimCross.ScreenPoint();
            if (aim == null) { _problems.Add("no aim point"); break; }
            if (booster != BonusType.None && !PickBooster(booster)) break;
            destroyedBeforeShot.Add((_steps - LifesController.LifesCount, _destroyed));
            _host.Tap(aim.Value);
            if (ProjectileController.newProjectile == null && LevelFlow.canMoveNext)
            {
                // A tap spans two frames: a full Pellix board can be lost between its press and its release, and
                // a finished level takes no shot. Only a tap refused while the level still runs is a fault.
                if (!Over) _problems.Add($"a tap on the aim fired nothing at shot {shots + 1}");
                break;
            }
            // Judged at the landing against the tile under the aim then, which is what the player sees:
            // the wind of Boss levels turns the sphere under a shot in flight, away from the chosen tile.
            var fired = ProjectileController.newProjectile?.GetComponent<Projectile>();
            if (fired != null) _inFlight = new Flight(fired, AimLine.TileUnderAim());
            shots++;
            CheckCharge();
            Sample();
            afterShot?.Invoke(shots);
        }
        // Let the last shot and the end sequence play out.
        double until = GameSeconds + 8;
        while (!Over && GameSeconds < until && GameSeconds < _maxSeconds + 8) { _host.Frame(); Sample(); }
        for (int i = 0; i < 40; i++) { _host.Frame(); Sample(); }
        destroyedBeforeShot.Add((_steps - LifesController.LifesCount, _destroyed));
        CountExtras();
        misses += LandedOffTarget();
        if (misses > 0) _problems.Add($"a shot struck another tile than the one under the aim when it landed {misses} times");
        if (boostersCharged != boostersUsed) _problems.Add($"{boostersUsed} boosters used but {boostersCharged} charged");
        return Order is { } o && o.CurrentOrderCount == 0;
    }

    /// <summary>A shot in the air and the tile under the aim the last time the bot looked before it landed.</summary>
    sealed class Flight(Projectile shot, Tile? underAim)
    {
        public readonly Projectile shot = shot;
        public Tile? underAimBefore = underAim;
        public Tile? underAimAfter;
        public bool landed;
    }

    Flight? _inFlight;

    /// <summary>
    /// Looks at the aim once a frame while the shot flies. The landing falls inside one frame, so the tile
    /// under the aim at that moment is the one seen just before or just after that frame.
    /// </summary>
    void FollowFlight()
    {
        if (_inFlight is not { landed: false } f) return;
        if (f.shot.struckTile == null)
        {
            f.underAimBefore = AimLine.TileUnderAim();
            return;
        }
        f.landed = true;
        f.underAimAfter = AimLine.TileUnderAim();
    }

    /// <summary>1 when the last shot struck a tile that was not under the aim when it landed; 0 when it was, or it has not landed.</summary>
    int LandedOffTarget()
    {
        FollowFlight();
        if (_inFlight is not { landed: true } f) return 0;
        _inFlight = null;
        var struck = f.shot.struckTile;
        return struck == f.underAimBefore || struck == f.underAimAfter ? 0 : 1;
    }

    // A chain's extra is named after what it became; the board's own bombs keep their template's name.
    void CountExtras()
    {
        if (!ObjectGenerator.instance.Exists()) return;
        foreach (var tile in ObjectGenerator.instance!.tiles)
        {
            if (!tile.fragment.Exists()) continue;
            var go = tile.fragment!.gameObject;
            if (go.name == nameof(Fragment.ChangeTo.Bomb)) _bombs.Add(go);
            else if (go.name == nameof(Fragment.ChangeTo.Grapes)) _grapes.Add(go);
        }
    }

    /// <summary>With no chain to make, a booster the player owns does better than a plain shot.</summary>
    BonusType ChooseBooster(Tile target)
    {
        if (!BonusSystem.instance.Exists() || !BonusSystem.instance.showBoostersPanel) return BonusType.None;
        // 100 is a chain of three; 150 one of five or more.
        if (ShotChooser.Score(target, Order!.CurrentOrderKind, false) >= (boostersFreely ? 150f : 100f)) return BonusType.None;
        if (BonusSystem.Owned(ResourceType.BoosterBomb) > 0) return BonusType.Bomb;
        if (BonusSystem.Owned(ResourceType.BoosterLightning) > 0) return BonusType.Multi;
        return BonusType.None;
    }

    /// <summary>Taps the booster's button, as a player does, and checks that it is chosen.</summary>
    bool PickBooster(BonusType type)
    {
        var button = GameObject.FindObjectsOfType<BonusButton>().FirstOrDefault(b => b.type == type);
        if (button == null) { _problems.Add($"no {type} button on the panel"); return false; }
        var resource = button.restype;
        int before = BonusSystem.Owned(resource);
        _host.Tap(RectTransform.Of(button.gameObject).GetScreenRect().center);
        _host.Frame();
        if (BonusSystem.instance!.currentBonusType != type)
        {
            _problems.Add($"a tap on the {type} button did not choose it");
            return false;
        }
        boostersUsed++;
        _charge = (resource, before);
        return true;
    }

    (ResourceType resource, int before)? _charge;

    void CheckCharge()
    {
        if (_charge is not { } c) return;
        _charge = null;
        if (BonusSystem.Owned(c.resource) == c.before - 1) boostersCharged++;
    }

    /// <summary>Waits for the turn gate and the rotation lock; a gate that stays shut is a stuck turn.</summary>
    bool WaitForTurn(SwipeRotate rotate, int shots)
    {
        double closedSince = GameSeconds;
        // Real time, for a clock that a zero time scale has stopped.
        double realSeconds = 0;
        while (true)
        {
            Sample();
            if (Over) return true;
            bool open = LevelFlow.canMoveNext && ProjectileController.newProjectile == null && rotate.canRotate && Time.timeScale > 0f;
            if (open) return true;
            if (GameSeconds - closedSince > StuckSeconds)
            {
                _problems.Add($"stuck turn: gate closed for {StuckSeconds} s after shot {shots} (canMoveNext {LevelFlow.canMoveNext}, shot in flight {ProjectileController.newProjectile != null}, canRotate {rotate.canRotate})");
                return false;
            }
            realSeconds += _host.FrameStep;
            if (realSeconds > StuckSeconds * 3)
            {
                _problems.Add($"stuck turn: time stands still after shot {shots} (timeScale {Time.timeScale})");
                return false;
            }
            _host.Frame();
        }
    }

    /// <summary>The one world axis a swipe turns in Boss and Tactic levels, or none when both are free.</summary>
    static Vector3? OneAxis(LevelSettings level)
    {
        if (level.gameMode is not (LevelsSettings.GameMode.Boss or LevelsSettings.GameMode.Tactic)) return null;
        return level.axis == LevelsSettings.BossAxis.Horizontal ? Vector3.UnitX : Vector3.UnitZ;
    }

    /// <summary>The turn (axis times angle, radians, world) that brings the tile under the aim.</summary>
    static Vector3 TurnFor(Tile tile)
    {
        var centre = Hexsphere.instance.Exists() ? Hexsphere.instance.transform.position : Vector3.Zero;
        var d = Vector3.Normalize(tile.transform.TransformPoint(tile.center) - centre);
        var axis = Vector3.Cross(d, Vector3.UnitY);
        float sin = axis.Length();
        if (sin < 1e-5f) return d.Y > 0f ? Vector3.Zero : Vector3.UnitX * MathF.PI;
        return axis / sin * MathF.Atan2(sin, d.Y);
    }

    /// <summary>With one axis to turn about, a tile is in reach when the rest of its turn is under a third of a tile.</summary>
    static bool Reachable(Tile tile, Vector3 axis, float slack)
    {
        var turn = TurnFor(tile);
        var rest = turn - axis * Vector3.Dot(turn, axis);
        return rest.Length() < slack;
    }

    /// <summary>
    /// Turns the sphere by swiping, as a player does: a swipe of one pixel adds a torque of one unit about the
    /// axis across it, which the body's angular drag turns into fixedDeltaTime / drag radians in all. The first
    /// 21 pixels go out and back, to get past the tap threshold without turning. A few swipes, each waiting for
    /// the sphere to settle, close in on the tile.
    /// </summary>
    void DragTo(SwipeRotate rotate, Rigidbody? body, Tile target, Vector3? oneAxis)
    {
        float drag = body != null && body.angularDrag > 0f ? body.angularDrag : 5f;
        float radiansPerPixel = Time.fixedDeltaTime / drag * (rotate.sensitivity != 0f ? rotate.sensitivity : 1f);
        var start = AimCross.ScreenPoint() ?? new Vector2(Screen.width / 2f, Screen.height / 2f);
        for (int attempt = 0; attempt < 4 && !Over; attempt++)
        {
            if (TileUnderAim() == target) return;
            var turn = TurnFor(target);
            if (oneAxis is { } only) turn = only * Vector3.Dot(turn, only);
            // Torque (dy, 0, -dx) per pixel of swipe.
            var swipe = new Vector2(-turn.Z, turn.X) / radiansPerPixel;
            if (swipe.Length() < 2f) return;
            if (swipe.Length() > 900f) swipe *= 900f / swipe.Length();
            Swipe(start, swipe);
            Settle(body);
        }
    }

    void Swipe(Vector2 start, Vector2 swipe)
    {
        const float step = 18f;
        _host.Press(start);
        // Out and back within the tap threshold, then one pixel past it: no turn yet, but no tap either.
        _host.Move(start + new Vector2(10f, 0f));
        _host.Move(start);
        _host.Move(start + new Vector2(0f, 1f));
        var at = start + new Vector2(0f, 1f);
        var goal = at + swipe;
        int steps = Math.Max(1, (int)MathF.Ceiling(swipe.Length() / step));
        for (int i = 1; i <= steps; i++) _host.Move(Vector2.Lerp(at, goal, i / (float)steps));
        _host.Release();
    }

    void Settle(Rigidbody? body)
    {
        double until = GameSeconds + 1.5;
        while (!Over && GameSeconds < until)
        {
            _host.Frame();
            Sample();
            if (body == null || body.angularVelocity.Length() < 0.02f) return;
        }
    }

    /// <summary>Turns the holder so that the tile faces straight up, under the launch point.</summary>
    static void Aim(Transform holder, Rigidbody? body, Tile target)
    {
        var centre = Hexsphere.instance.Exists() ? Hexsphere.instance.transform.position : holder.position;
        var seat = target.transform.TransformPoint(target.center);
        var turn = Rotations.FromToRotation(seat - centre, Vector3.UnitY);
        var rotation = Quaternion.Normalize(turn * holder.rotation);
        if (body != null)
        {
            body.angularVelocity = Vector3.Zero;
            body.rotation = rotation;
        }
        else holder.rotation = rotation;
    }

    static Tile? TileUnderAim() =>
        Physics.Raycast(new Vector3(0f, LevelSceneBuilder.LaunchHeight, 0f), -Vector3.UnitY, out var hit, 20f, 1 << Hexsphere.TileLayer)
            ? hit.collider!.GetComponent<Tile>()
            : null;

    void CloseInfoTable()
    {
        for (int i = 0; i < 10; i++)
        {
            var table = GameObject.FindObjectOfType<LevelInfoObject>();
            if (table == null) return;
            if (table.button == null) { _problems.Add("the info table has no Continue button"); table.Continue(); }
            else _host.Tap(RectTransform.Of(table.button.gameObject).GetScreenRect().center);
            _host.Frame();
        }
        _problems.Add("the info table did not close");
    }

    /// <summary>The tutorial hand waits for a first press somewhere on the screen.</summary>
    void DismissHand()
    {
        var hand = GameObject.FindObjectOfType<TutorialHandOverlay>();
        if (hand == null || Time.timeScale > 0f) return;
        _host.Tap(new Vector2(Screen.width * 0.5f, Screen.height * 0.2f));
        _host.Frame();
        if (Time.timeScale == 0f) _problems.Add("the tutorial hand did not let go");
    }
}
