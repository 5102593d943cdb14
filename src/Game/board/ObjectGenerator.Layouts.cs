using Engine;

/// <summary>The boards of a level start: the normal random generation and the fixed boards of the tutorial levels.</summary>
public partial class ObjectGenerator
{
    // Fixed boards, tile 0 first. 0–6 a sweet of that kind; B box, W wall, C wooden crate, M bomb.
    // Tiles past the list (a 162-tile sphere) all get the board's "rest" entry.
    internal const string FirstPlayBoard =
        "1 6 2 4 2 6 3 3 4 5 3 1 3 5 3 1 2 2 6 1 3 5 3 1 3 6 4 3 5 4 3 6 1 3 6 6 3 6 4 4 6 3";
    internal const string BoxBoard =
        "B 6 B B 5 B 3 3 B B B 1 1 B 3 1 B 3 1 3 B B 3 1 1 6 5 B 5 5 3 6 B 3 6 5 6 B 5 B B 1";
    internal const string BombBoard =
        "2 2 B B B B B B B B B B B B B B 2 2 5 2 0 B B M B B B B B B B B B B B B B B B B B B";
    internal const string CrateBoard =
        "C 6 6 6 5 3 C C 3 3 3 1 1 3 3 1 C 3 1 3 5 C 3 1 1 6 5 1 5 5 3 6 C C 6 5 C 3 C 3 3 1";
    internal const string WallBoard =
        "2 2 W W 3 W 6 6 W W W 1 1 W 6 1 W 6 1 6 W 1 6 1 1 2 3 W 3 3 6 2 W 6 2 3 2 W 3 W W 1";

    /// <summary>The fixed boards by level index (the first-play board goes by the "ShowComix" flag instead).</summary>
    internal static readonly (int index, string board, string rest, int? firstKind)[] FixedBoards =
    {
        (2, BoxBoard, "B", 3),
        (8, BombBoard, "B", 0),
        (12, CrateBoard, "3", 3),
        (16, WallBoard, "W", null),
    };

    const int RockTutorialLevel = 4;
    const int RockTutorialWallTile = 18;
    const int CrateTutorialLevel = 12;
    const int ExtrasTutorialLevel = 18;

    // The ring round tile 18, the one under the aim before the first turn: with it a chain of seven, which leaves a bomb.
    static readonly int[] ExtrasIcecreamTiles = { 11, 12, 15, 23, 24, 27, 37, 41, 60, 61, 63, 64, 65, 68, 74, 90, 160 };
    static readonly int[] ExtrasStrawberryTiles =
        { 5, 13, 16, 31, 34, 57, 79, 84, 110, 115, 116, 117, 118, 119, 120, 122, 123, 125, 127, 128, 129, 139 };

    /// <summary>
    /// The sweet kinds a fixed board puts on the tiles or turns sweets into at this level index (the
    /// first-play board counts for level 0), or none when the level's board is drawn at random.
    /// </summary>
    public static IReadOnlyCollection<int>? KindsOnFixedBoard(int index, bool big)
    {
        if (index == ExtrasTutorialLevel) return new SortedSet<int> { 0, 1, 3, 4, 5 };
        string? board = index == 0 ? FirstPlayBoard : null, rest = "0";
        foreach (var (boardIndex, b, r, _) in FixedBoards)
            if (boardIndex == index) (board, rest) = (b, r);
        if (board == null) return null;
        var kinds = new SortedSet<int>();
        foreach (var entry in board.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append(big ? rest : "B"))
            if (int.TryParse(entry, out int kind)) kinds.Add(kind);
        if (index == CrateTutorialLevel)
        {
            kinds.Add((int)Fragment.ChangeTo.Honey - 1);
            kinds.Add((int)Fragment.ChangeTo.Candy - 1);
        }
        return kinds;
    }

    /// <summary>Fills the tiles with the level's board; returns the first order kind it fixes, or none for a random one.</summary>
    int? GenerateLayout()
    {
        int index = LevelsSystem.instance.Exists() ? LevelsSystem.instance!.currentLevel : 0;
        // Until the first lesson is done every level gets its board, except a level whose own lesson starts now (a
        // lesson replayed before the first win): that lesson needs its board, with the sweets its level allows.
        if (!Prefs.HasKey(ShowComixKey) && (index == 0 || GameControl.LevelTutorial(index) == null))
        {
            PlaceBoard(FirstPlayBoard, "0");
            return 2;
        }
        if (index == RockTutorialLevel)
        {
            NormalGeneration(rockTutorial: true);
            return null;
        }
        if (index == ExtrasTutorialLevel)
        {
            ExtrasBoard();
            return 1;
        }
        foreach (var (boardIndex, board, rest, firstKind) in FixedBoards)
        {
            if (boardIndex != index) continue;
            if (index == CrateTutorialLevel) Log.Info("Crate");
            var placed = PlaceBoard(board, rest);
            if (index == CrateTutorialLevel)
            {
                SetChangeTo(placed, 17, Fragment.ChangeTo.Honey);
                SetChangeTo(placed, 18, Fragment.ChangeTo.Candy);
                SetChangeTo(placed, 19, Fragment.ChangeTo.Honey);
            }
            return firstKind;
        }
        NormalGeneration(rockTutorial: false);
        return null;
    }

    static void SetChangeTo(Fragment?[] placed, int tile, Fragment.ChangeTo changeTo)
    {
        if (tile < placed.Length && placed[tile] != null) placed[tile]!.changeTo = changeTo;
    }

    /// <summary>Places a fixed board: no ice, no jam, no empty cells.</summary>
    Fragment?[] PlaceBoard(string board, string rest)
    {
        var entries = board.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var placed = new Fragment?[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
            placed[i] = PlaceEntry(tiles[i], i < entries.Length ? entries[i] : rest);
        return placed;
    }

    /// <summary>Places one board entry (a sweet kind, or B, W, C, M, and G for grapes) on a tile that has no fragment yet.</summary>
    internal Fragment PlaceEntry(Tile tile, string entry) => entry switch
    {
        "B" => PlaceBlocker(tile, BoxBlocker),
        "W" => PlaceBlocker(tile, WallBlocker),
        "C" => PlaceBlocker(tile, CrateBlocker),
        "M" => PlaceBlocker(tile, BombBlocker),
        "G" => PlaceBlocker(tile, GrapesBlocker),
        _ => PlaceSweet(tile, int.Parse(entry, System.Globalization.CultureInfo.InvariantCulture)),
    };

    /// <summary>
    /// Each tile drawn on its own: a blocker with the level's chance while the blockers placed stay within
    /// the level's share of the tiles (one more may slip in), else a sweet (an empty cell in <c>Pellix</c>
    /// levels) that may be iced or jammed. The rock tutorial's board has a wall on tile 18 and no ice,
    /// jam or empty cells.
    /// </summary>
    void NormalGeneration(bool rockTutorial)
    {
        var level = levelSettings!;
        bool pellix = level.gameMode == LevelsSettings.GameMode.Pellix && !rockTutorial;
        int placedBlockers = 0;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (rockTutorial && i == RockTutorialWallTile)
            {
                PlaceBlocker(tile, WallBlocker);
                continue;
            }
            float p = Rng.value;
            if (p < level.blockerRatio && level.blockerRatio * tiles.Length >= placedBlockers && blockersKinds.Length > 0)
            {
                int blocker = blockersKinds[Rng.Range(0, blockersKinds.Length)];
                var placed = PlaceBlocker(tile, blocker);
                if (blocker != WallBlocker && !rockTutorial) CheckForIceBlocker(placed);
                placedBlockers++;
                continue;
            }
            int kind = RandomAllowedKind();
            if (pellix)
            {
                LevelFlow.emptyFragments.Add(PlaceEmpty(tile));
                continue;
            }
            var sweet = PlaceSweet(tile, kind);
            if (rockTutorial) continue;
            if (level.iceBlockerRatio > 0f) CheckForIceBlocker(sweet);
            if (level.jamBlockerRatio > 0f) CheckForJamBlocker(sweet);
        }
    }

    /// <summary>The extras tutorial's big board: fixed icecreams and strawberries, the rest drawn.</summary>
    void ExtrasBoard()
    {
        float ratio = levelSettings!.blockerRatio;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (Array.IndexOf(ExtrasIcecreamTiles, i) >= 0) PlaceSweet(tile, 1);
            else if (Array.IndexOf(ExtrasStrawberryTiles, i) >= 0) PlaceSweet(tile, 3);
            else if (i == 18 || i == 32) PlaceSweet(tile, Rng.value > 0.5f ? 5 : 4);
            else
            {
                float p = Rng.value;
                float q = Rng.value;
                if (p <= ratio) PlaceBlocker(tile, q > 0.5f ? BoxBlocker : WallBlocker);
                else PlaceSweet(tile, q < 0.33f ? 0 : q < 0.66f ? 4 : 5);
            }
        }
    }
}
