using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Puts fragments on the tiles as a level starts: each one placed above its tile, facing out, scaled to
/// the board and sized to its cell, and linked with the tile both ways; the normal drawing of a board.
/// </summary>
public sealed class BoardPlacement
{
    /// <summary>What a board entry may be, for messages.</summary>
    public const string EntriesText = "an entry is a sweet kind 0 to 6, or B (box), W (wall), C (wooden crate), M (bomb) or G (grapes)";

    readonly ObjectGenerator _generator;
    readonly FragmentLooks _looks;
    Transform? _holder;
    float _radius;
    Vector3 _centre;

    public BoardPlacement(ObjectGenerator generator, FragmentLooks looks)
    {
        _generator = generator;
        _looks = looks;
    }

    /// <summary>Fragments go <paramref name="radius"/> above the tiles, under <paramref name="holder"/>, away from its centre.</summary>
    public void Begin(Transform holder, float radius)
    {
        _holder = holder;
        _radius = radius;
        _centre = holder.position;
    }

    public static bool IsEntry(string entry) =>
        BlockerOf(entry) != null || (entry.Length == 1 && entry[0] is >= '0' and <= '6');

    /// <summary>
    /// A piece of <paramref name="template"/> on the tile: a ready one from the pool (of <paramref name="pooled"/>,
    /// the shape it shares) when there is one, else a fresh copy.
    /// </summary>
    GameObject Place(Tile tile, GameObject template, GameObject pooled) => Place(tile, template, pooled, out _);

    GameObject Place(Tile tile, GameObject template, GameObject pooled, out bool fromPool)
    {
        // The tile sphere may be scaled: the tile's centre is taken where the tile is drawn and hit.
        var p = tile.transform.TransformPoint(tile.center);
        var dir = p - _centre;
        var position = p + (dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.UnitY) * _radius;
        // Facing outward; the roll keeps each piece upright on the screen of a camera looking down on the
        // board (its screen-up is +z), where world-up would leave the pieces facing the player turned at random.
        var rotation = Rotations.LookRotation(position - _centre, Vector3.UnitZ);
        GameObject go;
        fromPool = false;
        if (PiecePool.Shared.Take(pooled) is { } ready)
        {
            go = ready;
            go.name = template.name;
            GameObject.PlaceTemplate(go, position, rotation, _holder);
            fromPool = true;
        }
        else go = GameObject.Instantiate(template, position, rotation, _holder);
        go.transform.localScale = new Vector3(_generator.fragmentSizeMultiplier);
        FitToCell(go, tile);
        return go;
    }

    /// <summary>A sweet or an empty cell: from the pool's shared shape, given the template's looks.</summary>
    GameObject PlaceShape(Tile tile, GameObject template, bool empty, int kind)
    {
        var shape = PiecePool.SweetShape(_generator.generalSettings);
        if (shape == null || shape == template) return Place(tile, template, template);
        var go = Place(tile, template, shape, out bool fromPool);
        // A fresh copy of the template has its looks already; a pooled shape takes them now.
        if (fromPool && go.transform.childCount > 0 && go.transform.GetChild(0) is { childCount: > 0 } node)
        {
            var mesh = node.GetChild(0);
            if (empty) _looks.GiveEmpty(mesh);
            else _looks.GiveKind(mesh, kind);
        }
        return go;
    }

    /// <summary>
    /// Sizes the piece's mesh node to its cell, so pentagons carry smaller pieces than hexagons; the
    /// object keeps the uniform board scale that shakes and strikes return it to.
    /// </summary>
    public static void FitToCell(GameObject piece, Tile? tile)
    {
        if (tile == null || piece.transform.childCount == 0) return;
        piece.transform.GetChild(0).localScale = new Vector3(tile.cellScale);
    }

    public static void Link(Fragment fragment, Tile? tile)
    {
        fragment.tile = tile;
        if (tile != null) tile.fragment = fragment;
    }

    /// <summary>Places a sweet of <paramref name="kind"/> on the tile and registers it.</summary>
    public Fragment PlaceSweet(Tile tile, int kind)
    {
        var prefabs = _generator.generalSettings.fragmentPrefabs;
        var template = kind >= 0 && kind < prefabs.Count ? prefabs[kind] : null;
        if (template == null)
        {
            Log.Error($"No sweet template for kind {kind}; the first one is used.");
            template = prefabs[0];
        }
        var placed = PlaceShape(tile, template, empty: false, kind);
        var fragment = placed.AddComponent<Fragment>();
        Link(fragment, tile);
        fragment.SetKind(kind);
        _generator.playingObject?.AddFragmentToDictionary(fragment);
        return fragment;
    }

    /// <summary>Places a blocker of <paramref name="blocker"/> (index into the blocker templates); blockers are not registered.</summary>
    public Fragment PlaceBlocker(Tile tile, int blocker)
    {
        var template = _generator.generalSettings.blockerPrefabs[blocker];
        var go = Place(tile, template, template);
        var fragment = go.GetComponent<Fragment>();
        if (fragment == null)
        {
            Log.Error($"Blocker template \"{template.name}\" carries no fragment component; a box is used.");
            fragment = go.AddComponent<BoxFragment>();
        }
        Link(fragment, tile);
        return fragment;
    }

    public EmptyFragment PlaceEmpty(Tile tile)
    {
        var settings = _generator.generalSettings;
        var template = settings.pellixFragmentPrefab ?? settings.fragmentPrefabs[0];
        var empty = PlaceShape(tile, template, empty: settings.pellixFragmentPrefab != null, kind: 0).AddComponent<EmptyFragment>();
        Link(empty, tile);
        empty.SetKind(Fragment.EmptyKind);
        return empty;
    }

    /// <summary>Places one board entry (a sweet kind, or B, W, C, M, and G for grapes) on a tile that has no fragment yet.</summary>
    public Fragment PlaceEntry(Tile tile, string entry) =>
        BlockerOf(entry) is int blocker ? PlaceBlocker(tile, blocker) : PlaceSweet(tile, int.Parse(entry, CultureInfo.InvariantCulture));

    /// <summary>The blocker template index a board entry names, or none for a sweet.</summary>
    public static int? BlockerOf(string entry) => entry switch
    {
        "B" => ObjectGenerator.BoxBlocker,
        "W" => ObjectGenerator.WallBlocker,
        "C" => ObjectGenerator.CrateBlocker,
        "M" => ObjectGenerator.BombBlocker,
        "G" => ObjectGenerator.GrapesBlocker,
        _ => null,
    };

    /// <summary>
    /// Each tile drawn on its own: a blocker with the level's chance while the blockers placed stay within
    /// the level's share of the tiles (one more may slip in), else a sweet (an empty cell in <c>Pellix</c>
    /// levels) that may be iced or jammed. With <paramref name="rockWallTile"/> (the rock lesson's board)
    /// that tile is a wall and nothing gets ice, jam or an empty cell.
    /// </summary>
    public void NormalGeneration(int? rockWallTile)
    {
        var g = _generator;
        var level = g.levelSettings!;
        var tiles = g.tiles;
        bool rock = rockWallTile.HasValue;
        bool pellix = level.gameMode == LevelsSettings.GameMode.Pellix && !rock;
        int placedBlockers = 0;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (i == rockWallTile)
            {
                PlaceBlocker(tile, ObjectGenerator.WallBlocker);
                continue;
            }
            float p = Rng.value;
            if (p < level.blockerRatio && level.blockerRatio * tiles.Length >= placedBlockers && g.blockersKinds.Length > 0)
            {
                int blocker = g.blockersKinds[Rng.Range(0, g.blockersKinds.Length)];
                var placed = PlaceBlocker(tile, blocker);
                if (blocker != ObjectGenerator.WallBlocker && !rock) g.CheckForIceBlocker(placed);
                placedBlockers++;
                continue;
            }
            int kind = g.RandomAllowedKind();
            if (pellix)
            {
                LevelFlow.emptyFragments.Add(PlaceEmpty(tile));
                continue;
            }
            var sweet = PlaceSweet(tile, kind);
            if (rock) continue;
            if (level.iceBlockerRatio > 0f) g.CheckForIceBlocker(sweet);
            if (level.jamBlockerRatio > 0f) g.CheckForJamBlocker(sweet);
        }
    }
}
