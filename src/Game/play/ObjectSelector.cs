using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// The selection cloud: a thin trigger volume on the aim line marks the tile under the aim, and before each
/// shot the selector shows what the shot would do there (the chain, the bomb ring or the lightning's
/// targets, joined by connector lines, with the combo hint). It reads the board and the order; it changes
/// no game state. It switches itself off while a shot flies and on again 0.5 s after the turn.
/// </summary>
public class ObjectSelector : Component
{
    public const string IdleTrigger = "Idle";
    public const string ChainTrigger = "Chain";
    public const string SelectedTrigger = "Selected";
    /// <summary>How long after the turn the preview comes back.</summary>
    public const float ReselectDelay = 0.5f;
    /// <summary>The physics layer of the volume: it meets tiles only, never the shot.</summary>
    public const int SelectorLayer = 9;

    public static ObjectSelector? instance { get => Singleton<ObjectSelector>.instance; set => Singleton<ObjectSelector>.instance = value; }

    public Tile? selectedTile;
    public GameControl? gameControl;
    public BonusSystem? bonusSystem;
    public bool active;
    public Animator? cloudAnim;
    public FragmentList chainFragments = new();
    public int triggerIdle, triggerChain, triggerSelected;
    public bool cloudAnimIsFinished;
    public Pointer? pointer;

    readonly FragmentList _joined = new(16);
    readonly List<Fragment> _byKind = new(64);
    WaitUntil? _cloudRests, _hasTile, _isActive, _shotFlies, _turnEnded;
    readonly WaitForSeconds _reselect = new(ReselectDelay);
    Vector3 _lineOrigin;
    Comparison<Fragment>? _nearestFirst;
    Vector3 _sortFrom;

    protected override void Awake()
    {
        // The newest selector is the live one.
        Singleton<ObjectSelector>.Claim(this, DuplicateRule.NewestWins);
        active = true;
        chainFragments = new FragmentList();
        triggerIdle = Animator.StringToHash(IdleTrigger);
        triggerChain = Animator.StringToHash(ChainTrigger);
        triggerSelected = Animator.StringToHash(SelectedTrigger);
        gameObject.layer = SelectorLayer;
        Physics.IgnoreLayerCollision(SelectorLayer, SelectorLayer);
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
            if (layer != Hexsphere.TileLayer) Physics.IgnoreLayerCollision(SelectorLayer, layer);
        _nearestFirst = (a, b) => Vector3.DistanceSquared(a.transform.position, _sortFrom).CompareTo(Vector3.DistanceSquared(b.transform.position, _sortFrom));
    }

    protected override void Start()
    {
        gameControl = GameControl.instance;
        bonusSystem = BonusSystem.instance;
        pointer ??= Pointer.instance;
        PlaceOnAimLine();
    }

    protected override void OnDestroy()
    {
        Singleton<ObjectSelector>.Release(this);
    }

    // The camera may orbit: the volume stays across the sphere's surface on the aim line.
    protected override void FixedUpdate()
    {
        if (AimLine.TryGet(out var origin, out _) && origin != _lineOrigin) PlaceOnAimLine();
    }

    void PlaceOnAimLine()
    {
        if (!AimLine.TryGet(out var origin, out var direction)) return;
        _lineOrigin = origin;
        float radius = AimLine.Radius();
        var centre = origin + direction * Vector3.Distance(origin, Hexsphere.instance!.transform.position);
        // From a little inside the flat tiles to a little above the sweets' seats.
        transform.position = centre - direction * (radius * 0.9f);
        transform.rotation = Rotations.FromToRotation(Vector3.UnitZ, direction);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.size = new Vector3(0.01f, 0.01f, Math.Max(radius * 0.4f, 0.05f));
    }

    /// <summary>Takes the opening cloud's animation controller and starts the preview routine.</summary>
    public void StartSelector(GameObject cloud)
    {
        cloudAnim = CloudAnimator(cloud);
        // Aimed at one big group, the preview may hold the whole board, joined by a line a tile: its lists and the
        // drawn lines' list are sized for that now.
        int tiles = Hexsphere.instance.Exists() ? Hexsphere.instance.Tiles.Count : 0;
        chainFragments.EnsureCapacity(tiles);
        _joined.EnsureCapacity(tiles);
        _byKind.EnsureCapacity(tiles);
        RenderRegistry.Lines.Reserve(tiles);
        StartRoutine(SelectorRoutine());
    }

    static Animator? CloudAnimator(GameObject sector)
    {
        // The board's root animator plays the win; the opening cloud under the holder owns the resting clip.
        int rest = Animator.StringToHash(LevelTemplates.CloudDefaultState);
        foreach (var animator in sector.GetComponentsInChildren<Animator>(includeHidden: true))
            if (animator.hasController && animator.HasState(0, rest)) return animator;
        return sector.GetComponent<Animator>();
    }

    /// <summary>A shot at this cannot break it, so its preview stays on while the shot flies.</summary>
    public bool SkipDisablingSelector
    {
        get
        {
            var f = selectedTile != null ? selectedTile.fragment : null;
            if (!f.Exists()) return false;
            return f is WallFragment || (f is WoodenBoxFragment box && box.HP > 1);
        }
    }

    public Fragment[] ChainFragments
    {
        get
        {
            ComputeChain();
            return chainFragments.ToArray();
        }
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other);

    // The tile under the line changes when one leaves as well as when one comes in.
    protected override void OnTriggerExit(Collider other) => Contact(other);

    void Contact(Collider other)
    {
        var entering = other.GetComponent<Tile>();
        if (entering == null) return;
        // Several tiles touch the volume near an edge: the one the aim line crosses is the one aimed at.
        var tile = AimLine.TileUnderAim() ?? entering;
        if (tile == selectedTile) return;
        selectedTile = tile;
        if (active && cloudAnimIsFinished) Select();
    }

    IEnumerator SelectorRoutine()
    {
        _cloudRests ??= new WaitUntil(CloudRests);
        _hasTile ??= new WaitUntil(() => selectedTile != null);
        _isActive ??= new WaitUntil(() => active);
        _shotFlies ??= new WaitUntil(() => LevelServices.currentProjectile.Exists());
        _turnEnded ??= new WaitUntil(() => LevelFlow.canMoveNext);

        yield return _cloudRests;
        cloudAnimIsFinished = true;
        selectedTile ??= AimLine.TileUnderAim();
        yield return _hasTile;
        yield return _isActive;
        Select();
        while (true)
        {
            yield return _isActive;
            yield return _shotFlies;
            if (SkipDisablingSelector)
            {
                // Still in flight: look again next frame.
                yield return null;
                continue;
            }
            active = false;
            Deselect();
            yield return _turnEnded;
            if (OrderManager.instance.Exists() && OrderManager.instance.gameOver) yield break;
            active = true;
            yield return _reselect;
            if (active) Select();
        }
    }

    // A hidden cloud (the player switched it off) never plays its opening, so it counts as resting.
    bool CloudRests()
    {
        if (!cloudAnim.Exists() || !cloudAnim.gameObject.activeInHierarchy) return true;
        return cloudAnim.GetCurrentClipName(0) == LevelTemplates.CloudDefaultState;
    }

    /// <summary>Rebuilds the preview on the selected tile.</summary>
    public void Select()
    {
        Deselect();
        var s = selectedTile != null ? selectedTile.fragment : null;
        if (!s.Exists()) return;
        SetAnimationTrigger(s.GetComponent<Animator>(), triggerSelected);
        ComputeChain();
        for (int i = 0; i < chainFragments.Count; i++)
            if (chainFragments[i] != s) SetAnimationTrigger(chainFragments[i].GetComponent<Animator>(), triggerChain);

        int sweets = 0;
        for (int i = 0; i < chainFragments.Count; i++)
            if (chainFragments[i].isSimpleFragment && chainFragments[i].iceBlockerStrength <= 0) sweets++;
        LevelServices.ShowComboHint(sweets);
        MarkSelected(s);
        if (chainFragments.Count < 3) return;
        DrawLines();
    }

    void MarkSelected(Fragment s)
    {
        if (!pointer.Exists() || selectedTile == null) return;
        var status = bonusSystem.Exists() && bonusSystem.currentBonusType != BonusType.None ? PointerStatus.TARGETED : PointerStatus.SELECTED;
        // On the tile, not the piece: a piece may be replaced while the marker rides on it.
        pointer.setSelected(status, s.transform.position, selectedTile.gameObject);
    }

    void DrawLines()
    {
        _joined.Clear();
        for (int c = 0; c < chainFragments.Count; c++)
        {
            var from = chainFragments[c];
            from.SwitchDonutHighlight(true);
            if (!_joined.Contains(from)) _joined.Add(from);
            if (from.IsNonInteractable || from.tile == null) continue;
            int j = 0;
            var neighbours = from.tile.neighborTiles;
            for (int n = 0; n < neighbours.Count && j < from.lrs.Length; n++)
            {
                var to = neighbours[n].fragment;
                if (!to.Exists() || !chainFragments.Contains(to) || _joined.Contains(to)) continue;
                var line = from.lrs[j];
                line.gameObject.SetActive(true);
                var end = to.transform.childCount > 1 ? to.transform.GetChild(1).position : to.transform.position;
                line.SetPosition(1, line.transform.InverseTransformPoint(end));
                _joined.Add(to);
                j++;
            }
        }
    }

    /// <summary>Clears the preview.</summary>
    public void Deselect()
    {
        for (int i = 0; i < chainFragments.Count; i++)
        {
            var f = chainFragments[i];
            if (!f.Exists()) continue;
            f.SwitchDonutHighlight(false);
            SetAnimationTrigger(f.GetComponent<Animator>(), triggerIdle);
            for (int l = 0; l < f.lrs.Length; l++)
                if (f.lrs[l].Exists()) f.lrs[l].gameObject.SetActive(false);
        }
        chainFragments.Clear();
        LevelServices.HideComboHint();
        if (pointer.Exists()) pointer.Deselect();
    }

    public void Disable()
    {
        active = false;
        Deselect();
    }

    public void Enable(bool forceSelect)
    {
        active = true;
        if (forceSelect) Select();
    }

    public void SetAnimationTrigger(Animator? animator, int trigger)
    {
        if (animator == null) return;
        animator.ResetTrigger(triggerIdle);
        animator.ResetTrigger(triggerChain);
        animator.ResetTrigger(triggerSelected);
        animator.SetTrigger(trigger);
    }

    /// <summary>Fills <see cref="chainFragments"/> with what a shot at the selected tile would take.</summary>
    void ComputeChain()
    {
        chainFragments.Clear();
        var s = selectedTile != null ? selectedTile.fragment : null;
        if (!s.Exists()) return;
        int k = OrderManager.instance.Exists() ? OrderManager.instance.CurrentOrderKind : s.Kind;
        var bonus = bonusSystem.Exists() ? bonusSystem.currentBonusType : BonusType.None;

        if (bonus == BonusType.Bomb)
        {
            chainFragments.Add(s);
            BlastRing(s);
        }
        else if (s is BombFragment)
        {
            chainFragments.Add(s);
            if (s.iceBlockerStrength <= 0) BlastRing(s);
        }
        else if (s is GrapesFragment grapes) grapes.GetTargets(chainFragments, s);
        else if (bonus == BonusType.Multi) MultiTargets(s);
        else if (!s.isSimpleFragment || s.jam || s.iceBlockerStrength > 0) chainFragments.Add(s);
        else NormalShot(s, k);
    }

    void BlastRing(Fragment s)
    {
        if (s.tile == null) return;
        var ring = s.tile.neighborTiles;
        for (int i = 0; i < ring.Count; i++)
        {
            var f = ring[i].fragment;
            if (!f.Exists() || f.IsNonInteractable || chainFragments.Contains(f)) continue;
            if (f is BombFragment bomb) bomb.GetTargets(chainFragments, s);
            else chainFragments.Add(f);
        }
    }

    void MultiTargets(Fragment s)
    {
        var registry = PlayingObject.instance;
        bool strikes = s is not WallFragment && s is not BoxFragment && !s.jam && s.iceBlockerStrength <= 0;
        if (!strikes || !registry.Exists() || !registry.fragmentsByKind.TryGetValue(s.Kind, out var listed))
        {
            chainFragments.Add(s);
            return;
        }
        _byKind.Clear();
        _byKind.AddRange(listed);
        _sortFrom = s.transform.position;
        if (_nearestFirst != null) _byKind.Sort(_nearestFirst);
        for (int i = _byKind.Count - 1; i >= 0; i--)
            if (_byKind[i].jam) _byKind.RemoveAt(i);
        int take = (ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings.lightBallChain : 0) + 1;
        for (int i = 0, added = 0; i < _byKind.Count && added < take; i++)
        {
            if (chainFragments.Contains(_byKind[i])) continue;
            chainFragments.Add(_byKind[i]);
            added++;
        }
        if (chainFragments.Count == 0) chainFragments.Add(s);
    }

    void NormalShot(Fragment s, int k)
    {
        chainFragments.Add(s);
        if (s.tile != null)
        {
            var around = s.tile.neighborTiles;
            for (int i = 0; i < around.Count; i++)
            {
                var f = around[i].fragment;
                if (!f.Exists() || f.IsNonInteractable || chainFragments.Contains(f)) continue;
                if (f.isSimpleFragment && f.Kind == k) f.AddToHighlight(chainFragments, s);
                else if (f.fragile || f.iceBlockerStrength > 0) chainFragments.Add(f);
            }
        }
        int n = 0;
        for (int i = 0; i < chainFragments.Count; i++)
            if (chainFragments[i].isSimpleFragment && chainFragments[i].Kind == k) n++;
        if (n < 2 || (n <= 2 && s.Kind == k))
        {
            chainFragments.Clear();
            chainFragments.Add(s);
        }
        else if (!chainFragments.Contains(s)) chainFragments.Add(s);
    }
}
