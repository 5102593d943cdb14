using Engine;

/// <summary>
/// Chooses a level's board as it starts (the first-play board for a fresh install, the tutorial levels'
/// fixed boards, else the normal drawing) and lays the fixed ones through the generator's placement.
/// The boards themselves are content (<see cref="BoardLayouts"/>).
/// </summary>
public sealed class FixedLayouts
{
    // The extras board's drawn tiles: a box or a wall, else one of these three sweets.
    static readonly int[] ExtrasDrawnKinds = { 0, 4, 5 };

    readonly ObjectGenerator _generator;
    readonly BoardPlacement _placement;

    public FixedLayouts(ObjectGenerator generator, BoardPlacement placement)
    {
        _generator = generator;
        _placement = placement;
    }

    /// <summary>The boards of the loaded content; none on a bare engine without it.</summary>
    public static BoardLayouts? Shipped => GameContent.IsLoaded ? GameContent.BoardLayouts : null;

    /// <summary>
    /// The sweet kinds a fixed board puts on the tiles, turns sweets into or orders first at this level
    /// index (the first-play board counts for level 0), or none when the level's board is drawn at random.
    /// </summary>
    public static IReadOnlyCollection<int>? KindsOn(BoardLayouts layouts, int index, bool big)
    {
        var kinds = new SortedSet<int>();
        if (index == layouts.extras.level)
        {
            var e = layouts.extras;
            foreach (var s in e.sweets) kinds.Add(s.kind);
            kinds.UnionWith(e.eitherKinds);
            kinds.UnionWith(ExtrasDrawnKinds);
            kinds.Add(e.firstKind);
            return kinds;
        }
        var board = index == 0 ? layouts.firstPlay : null;
        foreach (var b in layouts.boards)
            if (b.level == index) board = b;
        if (board == null) return null;
        // A 42-tile level never shows the rest entry.
        foreach (var entry in board.Entries.Append(big ? board.rest : "B"))
            if (int.TryParse(entry, out int kind)) kinds.Add(kind);
        foreach (var m in board.changeTo) kinds.Add((int)m.to - 1);
        if (board.firstKind is { } first) kinds.Add(first);
        return kinds;
    }

    /// <summary>
    /// How many of each blocker template (by index) a level's board may place on <paramref name="tiles"/>
    /// tiles: a fixed board's own count, else, for each kind it may draw, its share of the tiles and one more.
    /// </summary>
    public static int[] BlockerCounts(BoardLayouts? layouts, LevelSettings level, int index, bool firstPlay, int tiles)
    {
        var counts = new int[ObjectGenerator.GrapesBlocker + 1];
        var board = layouts == null ? null
            : firstPlay ? layouts.firstPlay
            : index == layouts.rock.level || index == layouts.extras.level ? null
            : layouts.boards.FirstOrDefault(b => b.level == index);
        if (board != null)
        {
            var entries = board.Entries;
            for (int i = 0; i < tiles; i++)
                if (BoardPlacement.BlockerOf(i < entries.Count ? entries[i] : board.rest) is int b) counts[b]++;
            return counts;
        }
        if (level.blockerRatio <= 0f) return counts;
        int share = (int)MathF.Ceiling(level.blockerRatio * tiles) + 1;
        if (layouts != null && index == layouts.extras.level)
        {
            counts[ObjectGenerator.BoxBlocker] = counts[ObjectGenerator.WallBlocker] = share;
            return counts;
        }
        var allowed = level.blockers == 0 ? LevelSettings.Blockers.All : level.blockers;
        foreach (int b in ObjectGenerator.ReturnSelectedBlockers(allowed))
            if (b < counts.Length) counts[b] = share;
        if (layouts != null && index == layouts.rock.level) counts[ObjectGenerator.WallBlocker]++;
        return counts;
    }

    /// <summary>
    /// Whether the level at this index gets the first lesson's board: until that lesson is done every level does,
    /// except one whose own lesson starts now (a lesson replayed before the first win), which needs its own board.
    /// </summary>
    public static bool FirstPlay(int index) =>
        !Prefs.HasKey(ObjectGenerator.ShowComixKey) && (index == 0 || GameControl.LevelTutorial(index) == null);

    /// <summary>Fills the tiles with the level's board; returns the first order kind it fixes, or none for a random one.</summary>
    public int? Lay(BoardLayouts? layouts)
    {
        if (layouts == null)
        {
            Log.Error($"No board layouts ({nameof(BoardLayouts)}): every board is drawn at random.");
            _placement.NormalGeneration(rockWallTile: null);
            return null;
        }
        int index = LevelsSystem.instance.Exists() ? LevelsSystem.instance!.currentLevel : 0;
        if (FirstPlay(index)) return LayBoard(layouts.firstPlay);
        if (index == layouts.rock.level)
        {
            _placement.NormalGeneration(rockWallTile: layouts.rock.wallTile);
            return null;
        }
        if (index == layouts.extras.level)
        {
            LayExtras(layouts.extras);
            return layouts.extras.firstKind;
        }
        foreach (var board in layouts.boards)
            if (board.level == index) return LayBoard(board);
        _placement.NormalGeneration(rockWallTile: null);
        return null;
    }

    /// <summary>A fixed board: no ice, no jam, no empty cells.</summary>
    int? LayBoard(BoardLayouts.FixedBoard board)
    {
        if (board.log.Length > 0) Log.Info(board.log);
        var entries = board.Entries;
        var tiles = _generator.tiles;
        var placed = new Fragment?[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
            placed[i] = _placement.PlaceEntry(tiles[i], i < entries.Count ? entries[i] : board.rest);
        foreach (var m in board.changeTo)
            if (m.tile < placed.Length && placed[m.tile] != null) placed[m.tile]!.changeTo = m.to;
        return board.firstKind;
    }

    /// <summary>The extras board: its listed sweets, the either-or tiles, and every other tile drawn.</summary>
    void LayExtras(BoardLayouts.ExtrasBoard e)
    {
        var tiles = _generator.tiles;
        var fixedKind = new int[tiles.Length];
        // A loop rather than Array.Fill, whose int form is compiled only at its first call, mid-build.
        for (int i = 0; i < fixedKind.Length; i++) fixedKind[i] = -1;
        foreach (var s in e.sweets)
            foreach (int t in s.tiles)
                if (t < tiles.Length) fixedKind[t] = s.kind;
        var either = new bool[tiles.Length];
        foreach (int t in e.eitherTiles)
            if (t < tiles.Length) either[t] = true;

        float ratio = _generator.levelSettings!.blockerRatio;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (fixedKind[i] >= 0) _placement.PlaceSweet(tile, fixedKind[i]);
            else if (either[i]) _placement.PlaceSweet(tile, e.eitherKinds[Rng.value > 0.5f ? 1 : 0]);
            else
            {
                float p = Rng.value;
                float q = Rng.value;
                if (p <= ratio) _placement.PlaceBlocker(tile, q > 0.5f ? ObjectGenerator.BoxBlocker : ObjectGenerator.WallBlocker);
                else _placement.PlaceSweet(tile, ExtrasDrawnKinds[q < 0.33f ? 0 : q < 0.66f ? 1 : 2]);
            }
        }
    }
}
