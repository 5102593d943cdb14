using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Puts one fragment on every tile when a level starts (a sweet, a blocker or, in <c>Pellix</c> levels,
/// an empty cell; sweets may be iced or jammed), registers the sweets and sets up the order; during play
/// it re-fills, recolours, empties and transforms fragments. It also holds the two lists that a chain
/// is collected into and played out from.
/// Every fragment object: the object (placed on the sphere, facing out, scaled) → the mesh node → the
/// mesh object (mesh filter and renderer). "Giving the mesh object a kind" sets its placement, mesh and
/// materials to those of that kind's template.
/// The work is done by one helper per job: <see cref="BoardPlacement"/>, <see cref="FixedLayouts"/>,
/// <see cref="FragmentLooks"/>, <see cref="BoardRefill"/> and <see cref="MagicCloudChanger"/>.
/// </summary>
public class ObjectGenerator : Component
{
    public const string ShowComixKey = "ShowComix";
    public const string NoFragmentsMessage = "Нет фрагментов на уровне!";
    public const string NoBlockersMessage = "Нет блокираторов на уровне!";
    public const string ConflictMessage = "Конфликт";
    public const string DissolveValue = "_DissolveValue";

    public const int BombBlocker = 0;
    public const int BoxBlocker = 1;
    public const int WallBlocker = 2;
    public const int CrateBlocker = 3;
    public const int GrapesBlocker = 4;

    public GeneralSettings generalSettings = new();
    /// <summary>The tutorial boards; the loaded content's when not set.</summary>
    public BoardLayouts? boardLayouts;
    public AimTipObject? aimTipObject;

    public static ObjectGenerator? instance { get => Singleton<ObjectGenerator>.instance; set => Singleton<ObjectGenerator>.instance = value; }

    public LevelSettings? levelSettings;
    /// <summary>The sweets and blockers this level is played with: the record's, or all where it allows none. The shared record is never changed.</summary>
    public LevelSettings.Fragments fragments;
    public LevelSettings.Blockers blockers;
    public int[] fragmentsKinds = Array.Empty<int>();
    public int[] blockersKinds = Array.Empty<int>();
    public float fragmentSizeMultiplier = 1f;
    public Vector3[] meshLocalPosition = Array.Empty<Vector3>();
    public Quaternion[] meshLocalRotation = Array.Empty<Quaternion>();
    public Vector3[] meshLocalScale = Array.Empty<Vector3>();
    public Vector3 emptyMeshLocalPosition;
    public Quaternion emptyMeshLocalRotation = Quaternion.Identity;
    public Vector3 emptyMeshLocalScale = Vector3.One;
    public PlayingObject? playingObject;
    public bool canSpawn = true;
    public Tile[] tiles = Array.Empty<Tile>();
    public FragmentList chainFragments = new();
    public FragmentList fragileFragments = new();
    /// <summary>Lightnings between their first strike and their finish; each keeps its own chain lists.</summary>
    public int lightningsRunning;

    /// <summary>A chain or a lightning is still being played out, so its own end opens the turn gate.</summary>
    public bool TurnPlayingOut => chainFragments.Count > 0 || fragileFragments.Count > 0 || lightningsRunning > 0;

    // Each copy of the component makes its own helpers: a copied one must not work on the original.
    [NotCopied] BoardPlacement? _placement;
    [NotCopied] FragmentLooks? _looks;
    [NotCopied] BoardRefill? _refill;
    [NotCopied] MagicCloudChanger? _cloud;
    readonly List<Fragment> _icedInChain = new(16);

    BoardPlacement Placement => _placement ??= new BoardPlacement(this, Looks);
    FragmentLooks Looks => _looks ??= new FragmentLooks(this);
    BoardRefill Refill => _refill ??= new BoardRefill(this, Looks);
    MagicCloudChanger Cloud => _cloud ??= new MagicCloudChanger(this, Looks);

    protected override void Awake()
    {
        if (!Singleton<ObjectGenerator>.Claim(this, DuplicateRule.FirstStays)) return;
        LevelFlow.ResetForLevel();
    }

    protected override void OnDestroy()
    {
        Singleton<ObjectGenerator>.Release(this);
    }

    protected override void Update()
    {
        // The one count-down of the move lock, in a level and on a bare board alike.
        LevelFlow.Tick(Time.deltaTime);
        Refill.BringUp();
    }

    // ---- settings ----

    /// <summary>Reads the current level: size, allowed sweets and blockers, with the two fallbacks kept on the generator.</summary>
    public void GetSettingsFromOptimizationSettings()
    {
        if (!LevelsSystem.instance.Exists())
        {
            Log.Error("No level system: the board cannot be generated.");
            levelSettings = null;
            return;
        }
        var level = LevelsSystem.instance!.GetCurrentLevelSettings();
        levelSettings = level;
        int size = (int)level.fragmentsNumber;
        fragmentSizeMultiplier = size >= 0 && size < generalSettings.fragmentsSize.Count ? generalSettings.fragmentsSize[size] : 1f;
        fragments = level.fragments;
        if (fragments == 0)
        {
            Log.Error(NoFragmentsMessage);
            fragments = LevelSettings.Fragments.All;
        }
        var kinds = ReturnSelectedFragments(fragments);
        // A bit without a sweet template (there are seven) would place nothing.
        kinds.RemoveAll(k =>
        {
            if (k < generalSettings.fragmentPrefabs.Count) return false;
            Log.Error($"Level \"{level.name}\" allows sweet kind {k}, which has no template; it is left out.");
            return true;
        });
        fragmentsKinds = kinds.ToArray();
        blockers = level.blockers;
        if (blockers == 0 && level.blockerRatio > 0f)
        {
            Log.Error(NoBlockersMessage);
            blockers = LevelSettings.Blockers.All;
        }
        blockersKinds = ReturnSelectedBlockers(blockers).ToArray();
    }

    // Counted once: the enum's member list is copied out at every call.
    static readonly int FragmentMembers = Enum.GetValues<LevelSettings.Fragments>().Length;
    static readonly int BlockerMembers = Enum.GetValues<LevelSettings.Blockers>().Length;

    public static List<int> ReturnSelectedFragments(LevelSettings.Fragments fragments) => Selected((int)fragments, FragmentMembers);

    public static List<int> ReturnSelectedBlockers(LevelSettings.Blockers blockers) => Selected((int)blockers, BlockerMembers);

    static List<int> Selected(int flags, int members)
    {
        var result = new List<int>();
        for (int i = 0; i < members; i++)
            if ((flags & (1 << i)) != 0) result.Add(i);
        return result;
    }

    // ---- level start ----

    /// <summary>Fills every tile of the sphere with a fragment placed <paramref name="radius"/> above its surface, under <paramref name="subMeshTransform"/>.</summary>
    public void SectorsGenerate(Transform subMeshTransform, float radius)
    {
        GetSettingsFromOptimizationSettings();
        if (levelSettings == null) return;

        playingObject = gameObject.AddComponent<PlayingObject>();
        var order = OrderManager.instance;
        if (order.Exists()) order!.Initialize(playingObject, aimTipObject);
        else Log.Error("No order manager: the level has no order.");
        playingObject.Initialize(fragmentsKinds, Hexsphere.TileCount((int)levelSettings.fragmentsNumber + 1));

        Looks.Capture();
        Placement.Begin(subMeshTransform, radius);
        tiles = SphereTiles();

        if (levelSettings.jamBlockerRatio > 0f) LevelServices.AddJamController();
        Refill.ReadyExtras(transform);

        int? firstKind = new FixedLayouts(this, Placement).Lay(boardLayouts ?? FixedLayouts.Shipped);
        Refill.ReadySpares(transform, BreakableBlockers() + 2 * ExtrasPool.PerKind, tiles.Length);
        ReserveTurnState(tiles.Length);
        ReadyBlockerEffects();
        if (levelSettings.jamBlockerRatio > 0f) ReadyJam();

        if (order.Exists())
        {
            order!.availableFragmentKinds = fragmentsKinds;
            if (firstKind.HasValue) order.SetKind(firstKind.Value);
            else order.SetNewRandomKind();
        }
    }

    /// <summary>Every tile of the sphere in tile order, each sized to its cell.</summary>
    static Tile[] SphereTiles()
    {
        var sphere = Hexsphere.instance;
        if (!sphere.Exists())
        {
            Log.Error("No tile sphere: the board has no tiles.");
            return Array.Empty<Tile>();
        }
        var list = new List<Tile>(sphere!.Tiles.Count);
        foreach (var t in sphere.Tiles)
            if (t.Exists() && t.GetComponent<Tile>() is { } tile) list.Add(tile);
        var result = list.ToArray();
        var fit = CellSize.Fit(sphere.detailLevel, result);
        for (int i = 0; i < result.Length; i++) result[i].cellScale = fit[i];
        return result;
    }

    /// <summary>
    /// Sizes the piece's mesh node to its cell, so pentagons carry smaller pieces than hexagons; the
    /// object keeps the uniform board scale that shakes and strikes return it to.
    /// </summary>
    public static void FitToCell(GameObject piece, Tile? tile) => BoardPlacement.FitToCell(piece, tile);

    /// <summary>Places one board entry (a sweet kind, or B, W, C, M, and G for grapes) on a tile that has no fragment yet.</summary>
    internal Fragment PlaceEntry(Tile tile, string entry) => Placement.PlaceEntry(tile, entry);

    public int RandomAllowedKind() => fragmentsKinds.Length == 0 ? 0 : fragmentsKinds[Rng.Range(0, fragmentsKinds.Length)];

    // ---- ice and jam at start ----

    public void CheckForIceBlocker(Fragment fragment)
    {
        if (fragment.jam || levelSettings == null) return;
        if (Rng.value <= levelSettings.iceBlockerRatio) fragment.SetIceBlocker(false);
    }

    public void CheckForJamBlocker(Fragment fragment)
    {
        if (fragment.iceBlockerStrength != 0 || levelSettings == null) return;
        if (Rng.value <= levelSettings.jamBlockerRatio) fragment.SetJamBlocker(false);
    }

    // ---- kinds' looks ----

    public Mesh? GetMeshByKind(int kind) => Looks.MeshOf(kind);

    public Material?[] GetMaterialByKind(int kind) => Looks.MaterialsOf(kind);

    // ---- the chain lists ----

    /// <summary>Appends the fragile list to the chain; one already in the chain is logged as a conflict and not added twice.</summary>
    public void MergeFragileIntoChain() => MergeFragileIntoChain(chainFragments, fragileFragments);

    public static void MergeFragileIntoChain(FragmentList chain, FragmentList fragile)
    {
        foreach (var f in fragile)
        {
            if (chain.Contains(f)) Log.Error(ConflictMessage);
            else chain.Add(f);
        }
    }

    /// <summary>Destroys every ice-free member of the chain, in order, then chips the ice of the iced ones.</summary>
    public void BreakChain() => BreakChain(chainFragments);

    public void BreakChain(FragmentList chain)
    {
        var iced = _icedInChain;
        iced.Clear();
        for (int i = 0; i < chain.Count; i++)
        {
            var f = chain[i];
            if (!f.Exists()) continue;
            if (f.iceBlockerStrength <= 0) f.Destroy();
            else iced.Add(f);
        }
        foreach (var f in iced)
            if (f.Exists()) f.HitIce();
        iced.Clear();
    }

    // A turn may shake every piece and raise every re-filled one at once (a lightning beside a long chain);
    // the interface's counters, panels and camera take a few more.
    // Each broken sweet queues its sound, so a chain of the whole board queues one a tile.
    const int TweensPerTile = 2, InterfaceTweens = 64, TurnRoutines = 16, InterfaceSounds = 16;

    /// <summary>Makes the state a turn's bursts run on ahead, so a level's first big break allocates nothing.</summary>
    public static void ReserveTurnState(int tileCount)
    {
        Tweens.Reserve(TweensPerTile * tileCount + InterfaceTweens);
        Component.ReserveRoutines(TurnRoutines);
        LevelServices.ReserveSounds(tileCount + InterfaceSounds);
    }

    /// <summary>
    /// The effects of the blockers and ice the board holds, one copy for each (and for each extra a chain may
    /// leave), so a turn that breaks several of them together finds their bursts made.
    /// </summary>
    void ReadyBlockerEffects()
    {
        int boxes = 0, crates = 0, bombs = ExtrasPool.PerKind, grapes = ExtrasPool.PerKind, iced = 0;
        foreach (var tile in tiles)
        {
            switch (tile.fragment)
            {
                case BoxFragment: boxes++; break;
                case WoodenBoxFragment: crates++; break;
                case BombFragment: bombs++; break;
                case GrapesFragment: grapes++; break;
                case { iceBlockerStrength: > 0 }: iced++; break;
            }
        }
        LevelServices.ReadyFX(FXType.BoxDestroy, boxes);
        LevelServices.ReadyFX(FXType.CrateHit, crates);
        LevelServices.ReadyFX(FXType.CrateDestroy, crates);
        LevelServices.ReadyFX(FXType.BombExplosion, bombs);
        LevelServices.ReadyFX(FXType.GrapesExplosion, grapes);
        LevelServices.ReadyFX(FXType.IceBlockerHit, iced);
        LevelServices.ReadyFX(FXType.IceBlockerDestroy, iced);
    }

    /// <summary>
    /// A level with jam: the jam may spread to a sweet on every tile (broken blockers' tiles take spare sweets), so
    /// each sweet's renderer, spares too, keeps the slot array its coat needs, the jam's list has room for a tile
    /// each, and the jam's look is copied for each; the splashes of a pass overlap for a second at most.
    /// </summary>
    void ReadyJam()
    {
        const int CoatedSlots = 2;
        foreach (var tile in tiles)
            if (tile.fragment is { isSimpleFragment: true } f && f is not EmptyFragment) f.meshRenderer?.ReserveSlots(CoatedSlots);
        Refill.ReserveSpareSlots(CoatedSlots);
        int count = tiles.Length;
        LevelServices.ReadyJam(count);
        LevelServices.ReadyFX(FXType.Jam, count);
        LevelServices.ReadyFX(FXType.JamSpawn, Math.Min(count, JamSpread.SplashesAtOnce));
        LevelServices.ReadyFX(FXType.JamDuplicate, Math.Min(count, JamSpread.SplashesAtOnce));
    }

    // ---- during play ----

    /// <summary>Sweets whose tiles are being re-filled.</summary>
    public int RefillsPending => Refill.Pending;

    /// <summary>
    /// Re-fills a destroyed sweet's tile with the same object: it sinks, takes its new kind (the one it was
    /// marked to change to, else a random allowed one) and rises into place after the spawn delay.
    /// </summary>
    public void ChangeFragment(Fragment fragment) => Refill.ChangeFragment(fragment);

    /// <summary>
    /// A sweet takes the place of a broken blocker: a spare one, or the blocker's own object when none is left. It
    /// sinks, takes a random kind and rises with the re-fills after the spawn delay.
    /// </summary>
    public void CreateFragmentInstead(Transform blockerTransform, Tile tile) => Refill.CreateFragmentInstead(blockerTransform, tile);

    /// <summary>Blockers on the board that break into a sweet (walls do not).</summary>
    int BreakableBlockers()
    {
        int n = 0;
        foreach (var tile in tiles)
            if (tile.fragment is { isSimpleFragment: false } f && f is not WallFragment) n++;
        return n;
    }

    /// <summary>Fills an empty cell with a sweet of <paramref name="kind"/>, live at once; with <paramref name="checkChain"/> its chain is collected.</summary>
    public Fragment? CreateFragmentInsteadEmpty(EmptyFragment emptyFragment, int kind, bool checkChain) =>
        Refill.CreateFragmentInsteadEmpty(emptyFragment, kind, checkChain);

    /// <summary>A random empty cell of a <c>Pellix</c> level, or none when no cell is empty.</summary>
    public EmptyFragment? PickEmptyFragment() => BoardRefill.PickEmptyFragment();

    /// <summary>Recolours a sweet hit by a shot; it moves to its new kind's list.</summary>
    public void ReplaceFragment(Fragment fragment, int kind) => Refill.ReplaceFragment(fragment, kind);

    /// <summary>Puts a bomb or grapes extra on the tile of a big chain's starter.</summary>
    public void SpawnExtra(Fragment fragment) => Refill.SpawnExtra(fragment);

    /// <summary><c>Pellix</c> levels: the fragment's tile becomes an empty cell, and the turn may go on unless a chain is playing out.</summary>
    public void ChangeToEmpty(Fragment fragment) => Refill.ChangeToEmpty(fragment);

    // ---- magic cloud ----

    /// <summary>The magic cloud's change of one sweet: it dissolves, comes back as another kind and is listed again.</summary>
    public IEnumerator MagicCloudChange(Fragment fragment) => Cloud.Change(fragment);

    /// <summary>Tweens "_DissolveValue" on the renderer's own copies of its materials (0 whole, 1 gone).</summary>
    public void DoDissolve(Transform meshTransform, float dissolveValue) => MagicCloudChanger.Dissolve(meshTransform, dissolveValue);

    /// <summary>A random allowed kind other than <paramref name="currentKind"/>, tried up to 11 times.</summary>
    public int GetNewKindNotSame(int currentKind) => Cloud.NewKindNotSame(currentKind);
}
