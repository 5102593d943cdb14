namespace Game.Tests;

/// <summary>
/// A booted level scene with the real scene list: a catalogue of one chosen level at a chosen index,
/// loaded through the scene manager, with the mode's info table closed by its own button.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LevelSettings level;

    public LevelScene(LevelSettings level, int index = 5, int seed = 1, bool closeInfo = true, string? showTutor = null, string? dataFolder = null,
        Action? beforeLoad = null)
    {
        host = new HeadlessHost(new HeadlessOptions { Scenes = GameScenes.All, BeforeFirstScene = GameContent.Load, Seed = seed, WriteLogFile = false, DataFolder = dataFolder });
        if (showTutor != null) Prefs.SetString(GameControl.ShowTutorKey, showTutor);
        this.level = level;
        // Every level tutorial has run: no tutorial layout replaces the board.
        foreach (var key in new[] { ObjectGenerator.ShowComixKey, "BoxTutorial", "RockTutorial", "BombTutorial", "CrateTutorial", "GrapesTutorial" })
            Prefs.SetInt(key, 1);
        var levels = GameSystems.Ensure();
        levels.levelsSettings = new LevelsSettings
        {
            levels = Enumerable.Repeat(level, index + 2).ToArray(),
            levelInfos = GameContent.Levels.levelInfos,
            levelInfoPrefab = GameContent.Levels.levelInfoPrefab,
        };
        levels.currentLevel = index;
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, index);
        beforeLoad?.Invoke();
        SceneManager.LoadScene(level.gameMode == LevelsSettings.GameMode.Pellix ? GameScenes.PellixLevel : GameScenes.Level);
        host.RunFrames(3);
        if (closeInfo) CloseInfoTable();
    }

    /// <summary>Loads the same level again in this host (as after a win, which moved the current level on), info table closed.</summary>
    public void Replay(int index = 5)
    {
        LevelsSystem.instance!.currentLevel = index;
        Prefs.SetInt(LevelsSystem.CurrentLevelKey, index);
        SceneManager.LoadScene(level.gameMode == LevelsSettings.GameMode.Pellix ? GameScenes.PellixLevel : GameScenes.Level);
        host.RunFrames(3);
        CloseInfoTable();
    }

    public static LevelSettings Level(LevelsSettings.GameMode mode = LevelsSettings.GameMode.Arcade, int orderCount = 20, int steps = 10,
        LevelSettings.Fragments fragments = LevelSettings.Fragments.Bear | LevelSettings.Fragments.Icecream | LevelSettings.Fragments.Donut,
        float windForce = 0f, LevelsSettings.BossAxis axis = LevelsSettings.BossAxis.Vertical, float spawnDelay = 0.5f) => new()
    {
        name = "scene test", gameMode = mode, fragmentsNumber = LevelSettings.FragmentsNumber.Fragments42, fragments = fragments,
        blockers = 0, blockerRatio = 0f, orderCount = orderCount, stepsCount = steps, windForce = windForce, axis = axis, spawnDelay = spawnDelay,
    };

    public GameControl Control => GameControl.instance!;
    public ObjectGenerator Generator => ObjectGenerator.instance!;
    public OrderManager Order => OrderManager.instance!;
    public SwipeRotate Rotate => GameObject.FindObjectOfType<SwipeRotate>()!;

    public void CloseInfoTable()
    {
        var table = GameObject.FindObjectOfType<LevelInfoObject>();
        if (table == null) return;
        host.Tap(RectTransform.Of(table.button!.gameObject).GetScreenRect().center);
        host.Frame();
    }

    /// <summary>Where the aim cross is drawn.</summary>
    public Vector2 Aim => AimCross.ScreenPoint()!.Value;

    /// <summary>The tile straight under the launch point, which a shot falls onto.</summary>
    public Tile TileUnderAim()
    {
        Assert.True(Physics.Raycast(new Vector3(0f, LevelSceneBuilder.LaunchHeight, 0f), -Vector3.UnitY, out var hit, 20f, 1 << Hexsphere.TileLayer));
        return hit.collider!.GetComponent<Tile>()!;
    }

    /// <summary>Gives every sweet on the board <paramref name="kind"/>, through the generator's own recolouring.</summary>
    public void Paint(int kind)
    {
        foreach (var tile in Generator.tiles)
            if (tile.fragment is { isSimpleFragment: true } f && f is not EmptyFragment && f.Kind != kind) Generator.ReplaceFragment(f, kind);
    }

    /// <summary>
    /// Sets up a chain of exactly <paramref name="size"/> for the next shot: every sweet another kind, then the
    /// aimed tile's neighbourhood the order kind (the aimed sweet itself takes it from the shot).
    /// </summary>
    public void StageChain(int size)
    {
        int kind = Order.CurrentOrderKind;
        int other = Generator.fragmentsKinds.First(k => k != kind);
        Paint(other);
        var aim = TileUnderAim();
        var chain = new List<Tile> { aim };
        for (int i = 0; chain.Count < size; i++)
            foreach (var n in chain[i].neighborTiles)
                if (chain.Count < size && !chain.Contains(n)) chain.Add(n);
        foreach (var t in chain.Skip(1)) Recolour(t, kind);
    }

    public void Recolour(Tile tile, int kind) => Generator.ReplaceFragment(tile.fragment!, kind);

    /// <summary>Every sweet <paramref name="other"/> but two neighbours of the aimed tile, and the order <paramref name="shot"/>: the next shot breaks a chain of three.</summary>
    public Tile ChainOfThreeUnderAim(int shot = 0, int other = 1)
    {
        Paint(other);
        var target = TileUnderAim();
        Recolour(target.neighborTiles[0], shot);
        Recolour(target.neighborTiles[1], shot);
        Order.SetKind(shot);
        return target;
    }

    /// <summary>Replaces whatever lies on the tile by one board entry (a sweet kind, or B, W, C, M, G).</summary>
    public Fragment Put(Tile tile, string entry)
    {
        var old = tile.fragment;
        if (old.Exists())
        {
            var registry = Generator.playingObject!;
            if (old.isSimpleFragment && old.Kind >= 0 && registry.fragmentsByKind.TryGetValue(old.Kind, out var list) && list.Contains(old))
                registry.RemoveFragmentFromDictionary(old);
            GameObject.Destroy(old.gameObject);
        }
        tile.fragment = null;
        return Generator.PlaceEntry(tile, entry);
    }

    public bool EndTurn(int maxFrames = 1200) => host.RunUntil(() => LevelFlow.canMoveNext && ProjectileController.newProjectile == null, maxFrames);

    public void Dispose() => host.Dispose();
}
