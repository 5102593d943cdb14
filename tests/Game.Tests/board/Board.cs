namespace Game.Tests;

/// <summary>
/// A live level board for the rule tests: the shipped settings and templates, a level system on a chosen
/// level, the order and step controllers, the real generator on a real tile sphere. <see cref="Walls"/>
/// gives a board of plain walls, which no rule touches, so that a test can lay exactly the pieces it needs.
/// </summary>
internal sealed class Board : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LevelSettings level;
    public readonly LevelsSystem levels;
    public readonly OrderManager order;
    public readonly LifesController lifes;
    public readonly ObjectGenerator generator;
    public readonly Hexsphere sphere;
    public readonly Transform holder;

    Board(LevelSettings level, int index, int seed, bool showComix, bool collectExtras, Func<GeneralSettings, GeneralSettings>? tune)
    {
        host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, Seed = seed, WriteLogFile = false });
        this.level = level;
        if (showComix) Prefs.SetInt(ObjectGenerator.ShowComixKey, 1);
        if (collectExtras) Prefs.SetInt(LevelFlow.CollectExtrasKey, 1);
        if (tune != null) GameContent.Override(tune(GameContent.General));

        levels = new GameObject("Systems").AddComponent<LevelsSystem>();
        levels.levelsSettings = new LevelsSettings { levels = Enumerable.Repeat(level, index + 1).ToArray() };
        levels.currentLevel = index;

        var controller = new GameObject("Level");
        order = controller.AddComponent<OrderManager>();
        lifes = controller.AddComponent<LifesController>();
        generator = controller.AddComponent<ObjectGenerator>();
        generator.generalSettings = GameContent.General;

        sphere = new GameObject("Hexsphere").AddComponent<Hexsphere>();
        sphere.detailLevel = (int)level.fragmentsNumber + 1;
        sphere.BuildWorld();
        sphere.MapBuilder();
        holder = new GameObject("Holder").transform;
        generator.SectorsGenerate(holder, GameContent.General.hexsphereRadius[(int)level.fragmentsNumber]);
        host.Frame();
    }

    public static Board Build(LevelSettings level, int index = 5, int seed = 1, bool showComix = true,
        bool collectExtras = false, Func<GeneralSettings, GeneralSettings>? tune = null) =>
        new(level, index, seed, showComix, collectExtras, tune);

    /// <summary>A 42-tile board of walls only; the level allows <paramref name="fragments"/>.</summary>
    public static Board Walls(LevelSettings.Fragments fragments = LevelSettings.Fragments.All, bool collectExtras = false,
        LevelsSettings.GameMode mode = LevelsSettings.GameMode.Arcade, Func<GeneralSettings, GeneralSettings>? tune = null) =>
        Build(Level(fragments, blockers: LevelSettings.Blockers.Wall, blockerRatio: 1f, mode: mode), collectExtras: collectExtras, tune: tune);

    public static LevelSettings Level(LevelSettings.Fragments fragments = LevelSettings.Fragments.All,
        LevelSettings.Blockers blockers = 0, float blockerRatio = 0f, float ice = 0f, float jam = 0f,
        LevelsSettings.GameMode mode = LevelsSettings.GameMode.Arcade,
        LevelSettings.FragmentsNumber size = LevelSettings.FragmentsNumber.Fragments42, int orderCount = 30, int steps = 20) => new()
    {
        name = "test", gameMode = mode, fragmentsNumber = size, fragments = fragments, blockers = blockers,
        blockerRatio = blockerRatio, iceBlockerRatio = ice, jamBlockerRatio = jam, orderCount = orderCount, stepsCount = steps,
    };

    public GeneralSettings Settings => generator.generalSettings;
    public PlayingObject Registry => generator.playingObject!;
    public Tile[] Tiles => generator.tiles;
    public Tile Tile(int i) => generator.tiles[i];
    public Fragment? At(int i) => generator.tiles[i].fragment;
    public Fragment? At(Tile t) => t.fragment;

    /// <summary>Replaces whatever lies on the tile by one board entry (a sweet kind, or B, W, C, M).</summary>
    public Fragment Put(Tile tile, string entry)
    {
        var old = tile.fragment;
        if (old.Exists())
        {
            if (old.isSimpleFragment && old.Kind >= 0 && Registry.fragmentsByKind.TryGetValue(old.Kind, out var list) && list.Contains(old))
                Registry.RemoveFragmentFromDictionary(old);
            GameObject.Destroy(old.gameObject);
        }
        tile.fragment = null;
        return generator.PlaceEntry(tile, entry);
    }

    public Fragment Put(Tile tile, int kind) => Put(tile, kind.ToString());

    /// <summary>What a shot of <paramref name="kind"/> does on a free sweet: the turn starts, the sweet takes the kind.</summary>
    public void Shoot(Fragment target, int kind)
    {
        LevelFlow.canMoveNext = false;
        order.TempCurrentOrderKind = kind;
        target.Replace(kind);
    }

    /// <summary>A turn that starts and ends at once with the move lock, as after a hit that starts no chain.</summary>
    public void LockedTurn(Action hit)
    {
        LevelFlow.canMoveNext = false;
        hit();
        LevelFlow.SetDelayOnMoveNext();
        host.RunUntil(() => LevelFlow.canMoveNext, 600);
        host.Frame();
    }

    /// <summary>Runs until the turn gate is open again; false if it never opened.</summary>
    public bool EndTurn(int maxFrames = 1200) => host.RunUntil(() => LevelFlow.canMoveNext, maxFrames);

    /// <summary>Tiles reachable from <paramref name="start"/>, breadth first, the first <paramref name="count"/> of them.</summary>
    public static List<Tile> Cluster(Tile start, int count)
    {
        var result = new List<Tile> { start };
        for (int i = 0; i < result.Count && result.Count < count; i++)
            foreach (var n in result[i].neighborTiles)
                if (result.Count < count && !result.Contains(n)) result.Add(n);
        return result;
    }

    /// <summary>A sweet is on the board and live: shown, listed under its kind, not waiting for a re-fill.</summary>
    public bool IsLiveSweet(Fragment f) =>
        f.Exists() && f.isSimpleFragment && !f.IsDestroying && f.meshParentTransform!.gameObject.activeSelf
        && Registry.fragmentsByKind.TryGetValue(f.Kind, out var list) && list.Count(x => x == f) == 1;

    public void Dispose() => host.Dispose();
}
