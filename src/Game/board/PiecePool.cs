using Engine;

/// <summary>
/// Board pieces copied from their templates ahead of a level, a few each frame while the loading screen is
/// up, and kept outside every scene, asleep: laying the board then brings a ready piece onto each tile
/// instead of copying a piece's dozen objects while the player waits. Sweets and empty cells share one
/// shape (they differ only in their mesh object's looks, given as they are placed) and come with their
/// hidden highlight; blockers keep a stock per template. Pieces a board does not use wait for the next
/// level; when the stock runs short, the board copies the rest itself. The effects of the level's longest
/// chain are readied the same way and join the effects controller's pools as it starts.
/// </summary>
public sealed class PiecePool
{
    /// <summary>Pieces copied per loading-screen frame: a few milliseconds, so the bar keeps moving.</summary>
    public const int CopiesPerFrame = 48;

    static PiecePool? _shared;

    static PiecePool() => StaticResets.OnRun(() => _shared = null);

    /// <summary>The run's pool: the loading screen fills it, the generator takes from it.</summary>
    public static PiecePool Shared => _shared ??= new PiecePool();

    readonly Dictionary<GameObject, Stack<GameObject>> _ready = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, int> _wanted = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> _order = new();
    GameObject? _sweetShape, _highlight;
    // The sphere size whose tile polygons are still to be made ahead; 0 when done or none is expected.
    int _detail;

    /// <summary>Every wanted piece is ready.</summary>
    public bool Filled
    {
        get
        {
            foreach (var template in _order)
                if (Ready(template) < _wanted[template]) return false;
            return true;
        }
    }

    public int Ready(GameObject template) => _ready.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Pieces copied so far this run.</summary>
    public int Made { get; private set; }

    /// <summary>The pieces the current level's board may need, in the running content; nothing without a level or content.</summary>
    public void ExpectCurrentLevel()
    {
        if (!GameContent.IsLoaded || !LevelsSystem.instance.Exists()) return;
        var levels = LevelsSystem.instance!;
        if (levels.currentLevel < 0 || levels.currentLevel >= levels.levelsSettings.levels.Count) return;
        Expect(GameContent.General, GameContent.BoardLayouts, levels.levelsSettings.levels[levels.currentLevel],
            levels.currentLevel, firstPlay: FixedLayouts.FirstPlay(levels.currentLevel), GameContent.FX);
    }

    /// <summary>Nothing more to ready (the next scene is no level); the stock is kept.</summary>
    public void ExpectNone()
    {
        _detail = 0;
        _wanted.Clear();
        _order.Clear();
    }

    /// <summary>
    /// Sets what to ready for a level: a sweet shape per tile and the blockers its board may place; with
    /// <paramref name="effects"/>, the bursts of each of its sweets and the flying sweets a chain as big as the
    /// board (at most <see cref="MostChainEffects"/>) plays at once, and on a level with jam its look for every tile.
    /// </summary>
    public void Expect(GeneralSettings general, BoardLayouts? layouts, LevelSettings level, int index, bool firstPlay, FXSettings? effects = null)
    {
        ExpectNone();
        _sweetShape = SweetShape(general);
        _highlight = general.donutFXPrefab;
        _detail = (int)level.fragmentsNumber + 1;
        int tiles = Hexsphere.TileCount(_detail);
        // A sweet for every tile, and the spares that rise into broken blockers' tiles: the spares number at most
        // the breakable blockers placed (each of which takes a tile from the sweets) and the extras' own.
        if (_sweetShape != null) Want(_sweetShape, tiles + 2 * ExtrasPool.PerKind);
        var counts = FixedLayouts.BlockerCounts(layouts, level, index, firstPlay, tiles);
        // The bombs and grapes every board readies for its big chains.
        counts[ObjectGenerator.BombBlocker] += ExtrasPool.PerKind;
        counts[ObjectGenerator.GrapesBlocker] += ExtrasPool.PerKind;
        for (int b = 0; b < counts.Length && b < general.blockerPrefabs.Count; b++)
            if (counts[b] > 0) Want(general.blockerPrefabs[b], counts[b]);
        if (effects != null) WantChainEffects(general, effects, level, Math.Min(tiles, MostChainEffects));
        // Jam may spread over every sweet, each wearing the jam's look.
        if (effects != null && level.jamBlockerRatio > 0f && effects.GetFXElement(FXType.Jam) is { } jamLook) Want(jamLook, tiles);
    }

    /// <summary>The longest chain whose effects are made ahead; a longer one copies the rest as it breaks.</summary>
    public const int MostChainEffects = 48;

    void WantChainEffects(GeneralSettings general, FXSettings effects, LevelSettings level, int chain)
    {
        var fragments = level.fragments == 0 ? LevelSettings.Fragments.All : level.fragments;
        foreach (int kind in ObjectGenerator.ReturnSelectedFragments(fragments))
            if (kind < general.fragmentPrefabs.Count && effects.GetFXElement(Fragment.DestroyEffect(kind)) is { } burst) Want(burst, chain);
        if (effects.GetFXElement(FXType.FlyToBasket) is { } fly) Want(fly, chain);
    }

    void Want(GameObject template, int count)
    {
        if (_wanted.TryGetValue(template, out int had)) _wanted[template] = had + count;
        else
        {
            _wanted[template] = count;
            _order.Add(template);
        }
    }

    /// <summary>The template every pooled sweet and empty cell is copied from.</summary>
    public static GameObject? SweetShape(GeneralSettings general) => general.fragmentPrefabs.Count > 0 ? general.fragmentPrefabs[0] : null;

    /// <summary>Copies up to <paramref name="copies"/> wanted pieces; true once everything wanted is ready.</summary>
    public bool Fill(int copies)
    {
        if (_detail > 0)
        {
            // The level's tile polygons and cell sizes too: the sphere built at the level's start finds them made.
            Hexsphere.PrepareTiles(_detail);
            _detail = 0;
        }
        foreach (var template in _order)
        {
            if (!_ready.TryGetValue(template, out var stack)) _ready[template] = stack = new Stack<GameObject>(_wanted[template]);
            while (stack.Count < _wanted[template])
            {
                if (copies-- <= 0) return false;
                stack.Push(Copy(template));
                Made++;
            }
        }
        return true;
    }

    GameObject Copy(GameObject template)
    {
        var piece = GameObject.InstantiateTemplate(template);
        // The animation's paths are bound now rather than as the piece wakes on its tile.
        piece.GetComponent<Animator>()?.Prepare();
        if (template == _sweetShape && _highlight != null)
        {
            // The highlight a sweet's kind asks for, made now rather than as the board is laid.
            var highlight = GameObject.InstantiateTemplate(_highlight);
            highlight.name = Fragment.HighlightName;
            highlight.SetActive(false);
            highlight.transform.SetParent(piece.transform, false);
        }
        return piece;
    }

    /// <summary>A ready piece copied from <paramref name="template"/>, still outside the scenes; null when none is left.</summary>
    public GameObject? Take(GameObject template) =>
        _ready.TryGetValue(template, out var stack) && stack.Count > 0 ? stack.Pop() : null;
}
