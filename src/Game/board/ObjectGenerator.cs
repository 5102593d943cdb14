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
/// </summary>
public partial class ObjectGenerator : Component
{
    public const string ShowComixKey = "ShowComix";
    public const string NoFragmentsMessage = "Нет фрагментов на уровне!";
    public const string NoBlockersMessage = "Нет блокираторов на уровне!";
    public const string ConflictMessage = "Конфликт";
    public const string DissolveValue = "_DissolveValue";
    const float SinkDepth = 5f;

    public const int BombBlocker = 0;
    public const int BoxBlocker = 1;
    public const int WallBlocker = 2;
    public const int CrateBlocker = 3;
    public const int GrapesBlocker = 4;
    const string BombName = nameof(Fragment.ChangeTo.Bomb), GrapesName = nameof(Fragment.ChangeTo.Grapes);

    public GeneralSettings generalSettings = new();
    public AimTipObject? aimTipObject;

    public static ObjectGenerator? instance { get => Singleton<ObjectGenerator>.instance; set => Singleton<ObjectGenerator>.instance = value; }

    public LevelSettings? levelSettings;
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

    Transform? _holder;
    ExtrasPool? _extras;
    float _radius;
    Vector3 _centre;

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
        BringUpRefills();
    }

    // ---- settings ----

    /// <summary>Reads the current level: size, allowed sweets and blockers, with the two fallbacks written into the shared record.</summary>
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
        var fragments = level.fragments;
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
        var blockers = level.blockers;
        if (blockers == 0 && level.blockerRatio > 0f)
        {
            Log.Error(NoBlockersMessage);
            blockers = LevelSettings.Blockers.All;
        }
        blockersKinds = ReturnSelectedBlockers(blockers).ToArray();
    }

    public static List<int> ReturnSelectedFragments(LevelSettings.Fragments fragments) =>
        Selected((int)fragments, Enum.GetValues<LevelSettings.Fragments>().Length);

    public static List<int> ReturnSelectedBlockers(LevelSettings.Blockers blockers) =>
        Selected((int)blockers, Enum.GetValues<LevelSettings.Blockers>().Length);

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
        playingObject.Initialize(fragmentsKinds);

        CaptureMeshPlacements();

        _holder = subMeshTransform;
        _radius = radius;
        _centre = subMeshTransform.position;
        var sphere = Hexsphere.instance;
        if (!sphere.Exists())
        {
            Log.Error("No tile sphere: the board has no tiles.");
            tiles = Array.Empty<Tile>();
        }
        else
        {
            var list = new List<Tile>(sphere!.Tiles.Count);
            foreach (var t in sphere.Tiles)
                if (t.Exists() && t.GetComponent<Tile>() is { } tile) list.Add(tile);
            tiles = list.ToArray();
            var fit = CellSize.Fit(tiles);
            for (int i = 0; i < tiles.Length; i++) tiles[i].cellScale = fit[i];
        }

        if (levelSettings.jamBlockerRatio > 0f) LevelServices.AddJamController();
        var blockers = generalSettings.blockerPrefabs;
        _extras = new ExtrasPool(transform, blockers.Count > BombBlocker ? blockers[BombBlocker] : null,
            blockers.Count > GrapesBlocker ? blockers[GrapesBlocker] : null);

        int? firstKind = GenerateLayout();

        if (order.Exists())
        {
            order!.availableFragmentKinds = fragmentsKinds;
            if (firstKind.HasValue) order.SetKind(firstKind.Value);
            else order.SetNewRandomKind();
        }
    }

    void CaptureMeshPlacements()
    {
        int n = generalSettings.fragmentPrefabs.Count;
        meshLocalPosition = new Vector3[n];
        meshLocalRotation = new Quaternion[n];
        meshLocalScale = new Vector3[n];
        for (int k = 0; k < n; k++)
        {
            var mesh = MeshObjectOf(generalSettings.fragmentPrefabs[k]);
            meshLocalPosition[k] = mesh?.localPosition ?? Vector3.Zero;
            meshLocalRotation[k] = mesh?.localRotation ?? Quaternion.Identity;
            meshLocalScale[k] = mesh?.localScale ?? Vector3.One;
        }
        var empty = MeshObjectOf(generalSettings.pellixFragmentPrefab);
        emptyMeshLocalPosition = empty?.localPosition ?? Vector3.Zero;
        emptyMeshLocalRotation = empty?.localRotation ?? Quaternion.Identity;
        emptyMeshLocalScale = empty?.localScale ?? Vector3.One;
    }

    /// <summary>The first child's first child of a template.</summary>
    static Transform? MeshObjectOf(GameObject? template)
    {
        if (template == null || template.transform.childCount == 0) return null;
        var node = template.transform.GetChild(0);
        return node.childCount > 0 ? node.GetChild(0) : null;
    }

    // ---- placing ----

    GameObject Place(Tile tile, GameObject template)
    {
        // The tile sphere may be scaled: the tile's centre is taken where the tile is drawn and hit.
        var p = tile.transform.TransformPoint(tile.center);
        var dir = p - _centre;
        var position = p + (dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.UnitY) * _radius;
        // Facing outward; the roll keeps each piece upright on the screen of a camera looking down on the
        // board (its screen-up is +z), where world-up would leave the pieces facing the player turned at random.
        var rotation = Rotations.LookRotation(position - _centre, Vector3.UnitZ);
        var go = GameObject.Instantiate(template, position, rotation, _holder);
        go.transform.localScale = new Vector3(fragmentSizeMultiplier);
        FitToCell(go, tile);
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

    static void Link(Fragment fragment, Tile? tile)
    {
        fragment.tile = tile;
        if (tile != null) tile.fragment = fragment;
    }

    /// <summary>Places a sweet of <paramref name="kind"/> on the tile and registers it.</summary>
    Fragment PlaceSweet(Tile tile, int kind)
    {
        var template = kind >= 0 && kind < generalSettings.fragmentPrefabs.Count ? generalSettings.fragmentPrefabs[kind] : null;
        if (template == null)
        {
            Log.Error($"No sweet template for kind {kind}; the first one is used.");
            template = generalSettings.fragmentPrefabs[0];
        }
        var fragment = Place(tile, template).AddComponent<Fragment>();
        Link(fragment, tile);
        fragment.SetKind(kind);
        playingObject?.AddFragmentToDictionary(fragment);
        return fragment;
    }

    /// <summary>Places a blocker of <paramref name="blocker"/> (index into the blocker templates); blockers are not registered.</summary>
    Fragment PlaceBlocker(Tile tile, int blocker)
    {
        var go = Place(tile, generalSettings.blockerPrefabs[blocker]);
        var fragment = go.GetComponent<Fragment>();
        if (fragment == null)
        {
            Log.Error($"Blocker template \"{generalSettings.blockerPrefabs[blocker].name}\" carries no fragment component; a box is used.");
            fragment = go.AddComponent<BoxFragment>();
        }
        Link(fragment, tile);
        return fragment;
    }

    EmptyFragment PlaceEmpty(Tile tile)
    {
        var template = generalSettings.pellixFragmentPrefab ?? generalSettings.fragmentPrefabs[0];
        var empty = Place(tile, template).AddComponent<EmptyFragment>();
        Link(empty, tile);
        empty.SetKind(Fragment.EmptyKind);
        return empty;
    }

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

    public Mesh? GetMeshByKind(int kind)
    {
        var template = SweetTemplate(kind);
        return template?.GetComponentInChildren<MeshFilter>(includeHidden: true)?.sharedMesh;
    }

    public Material?[] GetMaterialByKind(int kind)
    {
        var template = SweetTemplate(kind);
        return template?.GetComponentInChildren<MeshRenderer>(includeHidden: true)?.sharedMaterials ?? Array.Empty<Material?>();
    }

    GameObject? SweetTemplate(int kind)
    {
        if (kind >= 0 && kind < generalSettings.fragmentPrefabs.Count) return generalSettings.fragmentPrefabs[kind];
        Log.Error($"No sweet template for kind {kind}.");
        return null;
    }

    /// <summary>Gives the fragment's mesh object the placement, mesh and materials of <paramref name="kind"/>.</summary>
    void GiveMeshKind(Fragment fragment, int kind)
    {
        var mesh = fragment.MeshObject;
        if (mesh == null || kind < 0 || kind >= meshLocalPosition.Length) return;
        mesh.localPosition = meshLocalPosition[kind];
        mesh.localRotation = meshLocalRotation[kind];
        mesh.localScale = meshLocalScale[kind];
        var template = SweetTemplate(kind);
        var filter = mesh.gameObject.GetComponent<MeshFilter>();
        if (filter != null) filter.sharedMesh = template?.GetComponentInChildren<MeshFilter>(includeHidden: true)?.sharedMesh;
        var renderer = mesh.gameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // In place: a re-fill or recolour happens for every sweet of a chain and should not make new arrays.
        if (template?.GetComponentInChildren<MeshRenderer>(includeHidden: true) is { } looks) renderer.CopySharedMaterialsFrom(looks);
        else renderer.sharedMaterials = Array.Empty<Material?>();
    }

    void SinkMeshNode(Fragment fragment)
    {
        var node = fragment.meshParentTransform;
        if (node != null) node.position = fragment.transform.position - fragment.transform.forward * SinkDepth;
    }

    void HideMeshNode(Fragment fragment) => fragment.meshParentTransform?.gameObject.SetActive(false);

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

    // ---- during play ----

    /// <summary>A sweet takes the place of a broken blocker, on the blocker's object.</summary>
    public void CreateFragmentInstead(Transform blockerTransform, Tile tile) => StartRoutine(CreatingFragment(blockerTransform, tile));

    public IEnumerator CreatingFragment(Transform blockerTransform, Tile tile)
    {
        if (!blockerTransform.Exists()) yield break;
        var fragment = blockerTransform.gameObject.AddComponent<Fragment>();
        fragment.IsDestroying = true;
        // Linked at once so the tile never points at the removed blocker, even when nothing comes up.
        Link(fragment, tile);
        int kind = RandomAllowedKind();
        HideMeshNode(fragment);
        if (!canSpawn) yield break;
        SinkMeshNode(fragment);
        GiveMeshKind(fragment, kind);
        fragment.SetKind(kind);
        if (LevelServices.SelectedTile == tile)
            blockerTransform.gameObject.GetComponent<Animator>()?.SetBool("Highlight", true);
        yield return new WaitForSeconds(generalSettings.spawnDelay);
        if (!fragment.Exists()) yield break;
        playingObject?.AddFragmentToDictionary(fragment);
        fragment.EnableObject();
    }

    /// <summary>Fills an empty cell with a sweet of <paramref name="kind"/>, live at once; with <paramref name="checkChain"/> its chain is collected.</summary>
    public Fragment? CreateFragmentInsteadEmpty(EmptyFragment emptyFragment, int kind, bool checkChain)
    {
        if (!emptyFragment.Exists())
        {
            Log.Error("An empty cell that is no longer on the board was to be filled; nothing changes.");
            return null;
        }
        LevelFlow.ChangeEmptyFragments(emptyFragment, false);
        var go = emptyFragment.gameObject;
        var tile = emptyFragment.tile;
        GameObject.Destroy(emptyFragment);
        var fragment = go.AddComponent<Fragment>();
        Link(fragment, tile);
        GiveMeshKind(fragment, kind);
        fragment.SetKind(kind);
        playingObject?.AddFragmentToDictionary(fragment);
        if (checkChain) fragment.CheckChainReaction();
        return fragment;
    }

    /// <summary>A random empty cell of a <c>Pellix</c> level, or none when no cell is empty.</summary>
    public EmptyFragment? PickEmptyFragment()
    {
        var cells = LevelFlow.emptyFragments;
        cells.RemoveAll(static e => !e.Exists());
        return cells.Count == 0 ? null : cells[Rng.Range(0, cells.Count)];
    }

    /// <summary>Recolours a sweet hit by a shot; it moves to its new kind's list.</summary>
    public void ReplaceFragment(Fragment fragment, int kind)
    {
        GiveMeshKind(fragment, kind);
        playingObject?.RemoveFragmentFromDictionary(fragment);
        fragment.SetKind(kind);
        playingObject?.AddFragmentToDictionary(fragment);
    }

    /// <summary>Puts a bomb or grapes extra on the tile of a big chain's starter.</summary>
    public IEnumerator SpawnExtra(Fragment fragment)
    {
        bool bomb = fragment.changeTo == Fragment.ChangeTo.Bomb;
        var t = fragment.transform;
        var go = _extras?.Take(bomb, t.position, t.rotation, t.parent)
            ?? GameObject.Instantiate(generalSettings.blockerPrefabs[bomb ? BombBlocker : GrapesBlocker], t.position, t.rotation, t.parent);
        go.transform.localScale = new Vector3(fragmentSizeMultiplier);
        go.name = bomb ? BombName : GrapesName;
        FitToCell(go, fragment.tile);
        var extra = go.GetComponent<Fragment>() ?? go.AddComponent<BombFragment>();
        Link(extra, fragment.tile);
        GameObject.Destroy(fragment.gameObject);
        SinkMeshNode(extra);
        HideMeshNode(extra);
        fragment.changeTo = Fragment.ChangeTo.None;
        yield return new WaitForSeconds(generalSettings.spawnDelay);
        // Nothing new is shown once the steps have run out or the level has ended.
        if (!canSpawn || !extra.Exists()) yield break;
        extra.EnableObject();
    }

    /// <summary><c>Pellix</c> levels: the fragment's tile becomes an empty cell, and the turn may go on unless a chain is playing out.</summary>
    public void ChangeToEmpty(Fragment fragment)
    {
        var go = fragment.gameObject;
        var tile = fragment.tile;
        var mesh = fragment.MeshObject;
        GameObject.Destroy(fragment);
        var template = generalSettings.pellixFragmentPrefab;
        if (mesh != null && template != null)
        {
            mesh.localPosition = emptyMeshLocalPosition;
            mesh.localRotation = emptyMeshLocalRotation;
            mesh.localScale = emptyMeshLocalScale;
            var filter = mesh.gameObject.GetComponent<MeshFilter>();
            if (filter != null) filter.sharedMesh = template.GetComponentInChildren<MeshFilter>(includeHidden: true)?.sharedMesh;
            var renderer = mesh.gameObject.GetComponent<MeshRenderer>();
            if (renderer != null)
                renderer.sharedMaterials = template.GetComponentInChildren<MeshRenderer>(includeHidden: true)?.sharedMaterials ?? Array.Empty<Material?>();
        }
        var empty = go.AddComponent<EmptyFragment>();
        empty.SetKind(Fragment.EmptyKind);
        Link(empty, tile);
        LevelFlow.ChangeEmptyFragments(empty, true);
        // While a chain or a lightning is being played out, its own end opens the gate: opening it here
        // would let the next shot start a chain whose lists the running one then empties.
        if (!TurnPlayingOut) LevelFlow.canMoveNext = true;
    }

    // ---- magic cloud ----

    /// <summary>The magic cloud's change of one sweet: it dissolves, comes back as another kind and is listed again.</summary>
    public IEnumerator MagicCloudChange(Fragment fragment)
    {
        var scale = fragment.transform.localScale;
        var mesh = fragment.MeshObject;
        // Not to be destroyed halfway: its re-fill would list it a second time.
        fragment.IsDestroying = true;
        LevelServices.PlaySound(Sound.MagicChange);
        if (mesh != null) DoDissolve(mesh, 1f);
        yield return new WaitForSeconds(0.45f);

        if (!fragment.Exists()) yield break;
        HideMeshNode(fragment);
        fragment.transform.localScale = scale;
        if (!canSpawn) yield break;
        yield return new WaitForSeconds(0.3f);
        if (!fragment.Exists()) yield break;

        int kind = GetNewKindNotSame(fragment.Kind);
        if (mesh != null && kind >= 0 && kind < meshLocalPosition.Length)
        {
            mesh.localPosition = meshLocalPosition[kind];
            mesh.localRotation = meshLocalRotation[kind];
            mesh.localScale = meshLocalScale[kind];
            var filter = mesh.gameObject.GetComponent<MeshFilter>();
            if (filter != null) filter.sharedMesh = GetMeshByKind(kind);
            var renderer = mesh.gameObject.GetComponent<MeshRenderer>();
            if (renderer != null)
            {
                var kindMaterials = GetMaterialByKind(kind);
                if (fragment.iceBlockerStrength > 0)
                {
                    var first = kindMaterials.Length > 0 ? kindMaterials[0] : null;
                    renderer.sharedMaterials = new[] { first, generalSettings.IceBlockerMaterial };
                    // The ice remembers the sweet under it: when it goes, the new kind shows.
                    fragment.defaultMaterial = first;
                }
                else renderer.sharedMaterials = kindMaterials;
                foreach (var m in renderer.materials) m?.SetFloat(DissolveValue, 1f);
            }
        }
        playingObject?.RemoveFragmentFromDictionary(fragment);
        fragment.SetKind(kind);
        fragment.meshParentTransform?.gameObject.SetActive(true);
        if (mesh != null) DoDissolve(mesh, 0f);
        yield return new WaitForSeconds(generalSettings.spawnDelay);

        if (!fragment.Exists()) yield break;
        playingObject?.AddFragmentToDictionary(fragment);
        fragment.IsDestroying = false;
    }

    /// <summary>Tweens "_DissolveValue" on the renderer's own copies of its materials (0 whole, 1 gone).</summary>
    public void DoDissolve(Transform meshTransform, float dissolveValue)
    {
        var renderer = meshTransform.gameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        foreach (var m in renderer.materials) m?.TweenFloat(DissolveValue, dissolveValue, 0.5f);
    }

    /// <summary>A random allowed kind other than <paramref name="currentKind"/>, tried up to 11 times.</summary>
    public int GetNewKindNotSame(int currentKind)
    {
        int kind = RandomAllowedKind();
        for (int i = 0; i < 10 && kind == currentKind; i++) kind = RandomAllowedKind();
        return kind;
    }
}
