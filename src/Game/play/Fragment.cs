using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// What sits on a tile: a sweet of kind 0–6 (Bear, Icecream, Donut, Strawberry, Pie, Candy, Honey), the
/// empty cell (−1) or, in a subclass, a blocker. A sweet may be covered by ice or jam. This class holds
/// the chain walks, the bomb blast, ice, jam and the one-damaging-hit-per-turn guard.
/// The object's first child is the mesh node; its first child is the mesh object.
/// </summary>
public class Fragment : Component
{
    /// <summary>What a destroyed fragment becomes: a random sweet, the sweet of (value − 1), or an extra.</summary>
    public enum ChangeTo
    {
        None = 0,
        Bear = 1,
        Icecream = 2,
        Donut = 3,
        Strawberry = 4,
        Pie = 5,
        Candy = 6,
        Honey = 7,
        Bomb = 8,
        Grapes = 9,
    }

    /// <summary>The kind of an empty cell.</summary>
    public const int EmptyKind = -1;
    /// <summary>The highest sweet kind; kinds 0 to this are sweets.</summary>
    public const int LastSweetKind = 6;
    /// <summary>The strength of a fresh ice coat: three hits break it.</summary>
    public const int FullIce = 3;
    /// <summary>The name of the child that holds the six connector lines.</summary>
    public const string LineRenderersName = "Line Renderers";
    /// <summary>Name of the highlight effect object under a sweet; a component that replaces another on the same object takes it over.</summary>
    public const string HighlightName = "Highlight";
    /// <summary>The shader switch that turns on the cracks of an ice coat.</summary>
    public const string EnableCutout = "_EnableCutout";
    /// <summary>The shader picture of the cracks.</summary>
    public const string CutoutTexture = "_CutoutTexture";
    /// <summary>The shader value that fades the ice or jam coat.</summary>
    public const string OverlayAlpha = "_OverlayAlphaValue";
    const float IceFadeSeconds = 1.5f;
    /// <summary>Seconds a spreading jam's coat takes to fade in.</summary>
    public const float JamFadeSeconds = 1f;

    /// <summary>The sweet kind 0–6, or <see cref="EmptyKind"/>; blockers have kinds of their own above the sweets.</summary>
    public int Kind;
    /// <summary>A plain sweet; blockers clear it.</summary>
    public bool isSimpleFragment = true;
    /// <summary>Takes a hit from a chain that breaks beside it (a bomb, a box or a crate).</summary>
    public bool fragile;
    public Transform? meshParentTransform;
    public Tile? tile;
    public GameObject? donutParticles;
    public LevelsSettings.GameMode gameMode;
    public LineRenderer[] lrs = Array.Empty<LineRenderer>();
    public ChangeTo changeTo;
    public ObjectGenerator? objectGenerator;
    public bool IsDestroying;
    public int iceBlockerStrength;
    public Material? defaultMaterial;
    public MeshRenderer? meshRenderer;
    public bool isAlreadyHit;
    public GameObject? jamFX;
    public bool jam;

    /// <summary>Empty cells, walls and jammed sweets take no part in chains, blasts' previews or the selection.</summary>
    public bool IsNonInteractable => this is EmptyFragment || this is WallFragment || jam;

    /// <summary>The mesh object: the mesh node's first child.</summary>
    public Transform? MeshObject => meshParentTransform != null && meshParentTransform.childCount > 0 ? meshParentTransform.GetChild(0) : null;

    protected override void Awake()
    {
        objectGenerator = ObjectGenerator.instance;
        meshParentTransform = transform.childCount > 0 ? transform.GetChild(0) : null;
        gameMode = LevelsSystem.instance.Exists() ? LevelsSystem.instance.gameMode : LevelsSettings.GameMode.Arcade;
        meshRenderer = GetComponentInChildren<MeshRenderer>(includeHidden: true);
        var highlight = transform.Find(HighlightName);
        if (highlight != null && highlight.IsAlive) donutParticles = highlight.gameObject;
        var lines = transform.Find(LineRenderersName);
        lrs = lines != null ? lines.gameObject.GetComponentsInChildren<LineRenderer>(includeHidden: true) : Array.Empty<LineRenderer>();
    }

    // ---- kind ----

    /// <summary>Whether the fragment is of the kind the current order asks for.</summary>
    public virtual bool KindIsGood() => OrderManager.instance.Exists() && Kind == OrderManager.instance.TempCurrentOrderKind;

    /// <summary>Whether the fragment is of <paramref name="kindToCompare"/>.</summary>
    public bool KindIsEqual(int kindToCompare) => Kind == kindToCompare;

    /// <summary>Gives the fragment a kind; sweets and the empty cell get a (hidden) highlight effect.</summary>
    public void SetKind(int kind)
    {
        Kind = kind;
        if (kind <= LastSweetKind)
        {
            if (donutParticles == null)
            {
                var template = objectGenerator.Exists() ? objectGenerator.generalSettings.donutFXPrefab : null;
                if (template != null)
                {
                    donutParticles = GameObject.Instantiate(template, transform);
                    donutParticles.name = HighlightName;
                    donutParticles.SetActive(false);
                }
            }
        }
        else donutParticles?.SetActive(false);
    }

    /// <summary>Shows or hides the highlight of a plain sweet.</summary>
    public void SwitchDonutHighlight(bool enable)
    {
        if (!isSimpleFragment || Kind > LastSweetKind || !donutParticles.Exists()) return;
        donutParticles.SetActive(enable);
    }

    /// <summary>Brings a re-filled fragment up: it is live again and its mesh rises into place.</summary>
    public void EnableObject()
    {
        IsDestroying = false;
        if (meshParentTransform == null) return;
        meshParentTransform.gameObject.SetActive(true);
        float time = objectGenerator.Exists() ? objectGenerator.generalSettings.spawnTime : 0f;
        meshParentTransform.PlayLocalPosition(Vector3.Zero, time);
    }

    /// <summary>Puts the fragment back to the board's fragment size.</summary>
    public void SetDefaultScale()
    {
        if (objectGenerator.Exists()) transform.localScale = new Vector3(objectGenerator.fragmentSizeMultiplier);
    }

    /// <summary>The scale shake of a fragment that joins a chain or is struck.</summary>
    public void Shake()
    {
        if (IsAlive) transform.PlayShakeScale(0.5f, 1f, 10, 90f, true);
    }

    /// <summary>How much a bump squashes the piece, as a share of its size.</summary>
    public const float BumpStrength = 0.35f;
    /// <summary>Seconds a bump lasts.</summary>
    public const float BumpTime = 0.4f;

    /// <summary>
    /// A short squash of the piece's body: the sign that a shot struck it to no effect (a wall, a jammed
    /// sweet, a sweet already of the shot's kind). A body still rising into place is left alone.
    /// </summary>
    public void Bump()
    {
        var body = meshParentTransform;
        if (!IsAlive || body == null || !body.gameObject.activeInHierarchy || Tweens.IsTweening(body)) return;
        body.PlayPunchScale(body.localScale * BumpStrength, BumpTime, 10, 0.6f);
    }

    /// <summary>The destroy effect of a kind; anything outside 0–5 plays the honey effect.</summary>
    public static FXType DestroyEffect(int kind) => (uint)kind switch
    {
        0 => FXType.Bear,
        1 => FXType.Icecream,
        2 => FXType.Donut,
        3 => FXType.Strawberry,
        4 => FXType.Cake,
        5 => FXType.Candy,
        _ => FXType.Honey,
    };

    // ---- destroy and replace ----

    /// <summary>Destroys a sweet: it counts toward the order and the basket, flies off and its tile is re-filled.</summary>
    public virtual void Destroy()
    {
        if (IsDestroying) return;
        IsDestroying = true;
        var order = OrderManager.instance;
        if (!order.Exists() || !order.tutorial)
        {
            LevelServices.AddToBasket();
            if (order.Exists()) order.FulfillClassicOrder();
        }
        if (meshParentTransform != null) LevelServices.PlayFlyFX(meshParentTransform.position, Kind);
        LevelServices.PlayFX(DestroyEffect(Kind), transform);
        LevelServices.PlaySound(Sound.FragmentDestroy);
        if (PlayingObject.instance.Exists()) PlayingObject.instance.RemoveFragmentFromDictionary(this);

        var generator = Generator("re-fill a destroyed sweet");
        if (generator == null) return;
        if (changeTo is ChangeTo.Bomb or ChangeTo.Grapes) generator.SpawnExtra(this);
        else if (gameMode == LevelsSettings.GameMode.Pellix) generator.ChangeToEmpty(this);
        else generator.ChangeFragment(this);
    }

    /// <summary>A shot reached this free sweet or empty cell: it takes <paramref name="kind"/> and its chain is collected.</summary>
    public void Replace(int kind)
    {
        LevelServices.PlaySoundUnscaled(Sound.ProjRightTarget);
        var generator = Generator("replace a fragment");
        if (generator == null) return;
        if (this is EmptyFragment empty)
        {
            generator.CreateFragmentInsteadEmpty(empty, kind, true);
            return;
        }
        generator.ReplaceFragment(this, kind);
        CheckChainReaction();
    }

    /// <summary>The level's generator (found again when none was set); null, with an error naming <paramref name="what"/>, when the scene has none.</summary>
    protected ObjectGenerator? Generator(string what)
    {
        if (objectGenerator.Exists()) return objectGenerator;
        objectGenerator = ObjectGenerator.instance;
        if (objectGenerator.Exists()) return objectGenerator;
        Log.Error($"No fragment generator in the scene to {what}.");
        return null;
    }

    /// <summary>Gives a broken blocker's tile back: an empty cell in <c>Pellix</c> levels, else a new sweet; then this component goes.</summary>
    protected void GiveTileBack()
    {
        var generator = Generator("give a broken blocker's tile back");
        if (generator != null)
        {
            if (gameMode == LevelsSettings.GameMode.Pellix) generator.ChangeToEmpty(this);
            else if (tile != null) generator.CreateFragmentInstead(transform, tile);
            else Log.Error($"Blocker \"{name}\" has no tile to give back.");
        }
        GameObject.Destroy(this);
    }

    // ---- chain walks ----

    /// <summary>The fragment on a neighbouring tile, when there is a live one.</summary>
    protected static Fragment? On(Tile neighbour)
    {
        var f = neighbour.fragment;
        return f.Exists() ? f : null;
    }

    /// <summary>The tiles next to this fragment's tile.</summary>
    protected IReadOnlyList<Tile> Neighbours => tile != null ? tile.neighborTiles : Array.Empty<Tile>();

    /// <summary>Collects the chain of touching sweets of this (the shot's) kind and the fragile fragments beside the starter, then plays it out.</summary>
    public void CheckChainReaction()
    {
        var generator = Generator("collect a chain");
        if (generator == null) { LevelFlow.canMoveNext = true; return; }
        AddToChain(generator.chainFragments, generator.fragileFragments, ChainStep.ShotStarter);
        LevelFlow.StartChainReaction(this);
    }

    /// <summary>
    /// The chain walk for a sweet struck by lightning, into the lightning's own lists: grapes broken by a chain
    /// strike while that chain is still being played out, so the two must not share lists.
    /// </summary>
    public void CheckLightBallChainReaction(int starterKind, FragmentList chain, FragmentList fragileList)
    {
        if (starterKind != Kind)
        {
            Log.Info("Return");
            return;
        }
        AddToChain(chain, fragileList, ChainStep.LightningStarter);
    }

    /// <summary>Where a chain walk stands: at the sweet a shot or the lightning struck, or at a member it reached.</summary>
    enum ChainStep { ShotStarter, LightningStarter, Member }

    /// <summary>
    /// The depth-first chain walk. The starter skips every fragment that takes no part in chains and looks
    /// again at same-kind sweets already reached; a member skips only jam and goes on into new sweets only.
    /// Ice counts as fragile except beside the lightning's starter. Iced sweets of the kind carry the chain
    /// on; a member that meets an iced fragment already in the chain ends its scan there.
    /// </summary>
    void AddToChain(FragmentList chain, FragmentList fragileList, ChainStep step)
    {
        if (!chain.Contains(this)) chain.Add(this);
        bool starter = step != ChainStep.Member;
        bool iceIsFragile = step != ChainStep.LightningStarter;
        var neighbours = Neighbours;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var f = On(neighbours[i]);
            if (f == null || (starter ? f.IsNonInteractable : f.jam)) continue;
            if (f.isSimpleFragment && f.Kind == Kind && (starter || !chain.Contains(f)))
            {
                f.AddToChain(chain, fragileList, ChainStep.Member);
                continue;
            }
            bool iced = f.iceBlockerStrength > 0;
            if ((f.fragile || (iceIsFragile && iced)) && !fragileList.Contains(f))
            {
                if (!starter && iced && chain.Contains(f)) break;
                fragileList.Add(f);
            }
        }
    }

    /// <summary>The selection cloud's preview walk: fills the list with what a shot of the order kind would take; changes nothing.</summary>
    public void AddToHighlight(FragmentList chainFragments, Fragment selectedFragment)
    {
        if (!chainFragments.Contains(this)) chainFragments.Add(this);
        if (!isSimpleFragment) return;
        int k = OrderManager.instance.Exists() ? OrderManager.instance.CurrentOrderKind : Kind;
        var neighbours = Neighbours;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var f = On(neighbours[i]);
            if (f == null || f.jam) continue;
            if (!((f.isSimpleFragment && f.Kind == k) || f.fragile)) continue;
            if (chainFragments.Contains(f) || f == selectedFragment) continue;
            f.AddToHighlight(chainFragments, selectedFragment);
        }
    }

    // ---- blast ----

    /// <summary>The bomb blast: the ring of neighbours, then this fragment. Ice and jam go first, whole.</summary>
    public void Explode()
    {
        LevelServices.PlaySound(Sound.BombExplode);
        LevelServices.PlayCameraShake();
        var neighbours = Neighbours;
        for (int i = 0; i < neighbours.Count; i++)
        {
            var f = On(neighbours[i]);
            if (f == null) continue;
            if (f.iceBlockerStrength > 0) f.DestroyIce();
            else if (f.jam) f.DestroyJam();
            else if (f is GrapesFragment grapes) grapes.ActualDestroy();
            else f.Destroy();
        }
        if (!IsAlive) return;
        if (iceBlockerStrength > 0) DestroyIce();
        else if (jam) DestroyJam();
        else Destroy();
    }

    // ---- ice ----

    /// <summary>The fragment's own copy of its overlay material (second slot), or none.</summary>
    protected Material? OverlayMaterial()
    {
        if (meshRenderer == null || meshRenderer.materialCount < 2) return null;
        return meshRenderer.OwnMaterial(1);
    }

    /// <summary>Freezes the fragment to full ice; an iced one gets its ice back whole.</summary>
    public void SetIceBlocker(bool showFX)
    {
        bool hadIce = iceBlockerStrength > 0;
        var settings = objectGenerator.Exists() ? objectGenerator.generalSettings : null;
        if (!hadIce)
        {
            if (meshRenderer != null)
            {
                defaultMaterial = meshRenderer.sharedMaterial;
                meshRenderer.sharedMaterials = new[] { defaultMaterial, settings?.IceBlockerMaterial };
                // The ice is this fragment's own from the start, with the crack's properties in it, so its first
                // crack makes no copy and adds no property mid-turn.
                if (OverlayMaterial() is { } own)
                {
                    own.SetFloat(EnableCutout, own.GetFloat(EnableCutout));
                    own.SetTexture(CutoutTexture, own.GetTexture(CutoutTexture));
                }
            }
        }
        else if (OverlayMaterial() is { } ice)
        {
            ice.SetFloat(EnableCutout, 0f);
            ice.SetTexture(CutoutTexture, null);
            ice.TweenFloat(OverlayAlpha, 1f, IceFadeSeconds);
        }
        if (showFX)
        {
            LevelServices.PlaySoundUnscaled(Sound.Freeze);
            LevelServices.PlayFX(FXType.SnowstormImpact, transform);
            if (!hadIce && OverlayMaterial() is { } ice)
            {
                ice.SetFloat(OverlayAlpha, 0f);
                ice.TweenFloat(OverlayAlpha, 1f, IceFadeSeconds);
            }
        }
        iceBlockerStrength = FullIce;
    }

    /// <summary>One hit on the ice: it cracks, and the third hit (on three turns) removes it.</summary>
    public void HitIce()
    {
        if (isAlreadyHit || iceBlockerStrength <= 0) return;
        int was = iceBlockerStrength;
        iceBlockerStrength -= 1;
        if (was == 1)
        {
            DestroyIce();
            return;
        }
        isAlreadyHit = true;
        if (OverlayMaterial() is { } ice)
        {
            ice.SetFloat(EnableCutout, 1f);
            ice.SetTexture(CutoutTexture, LevelFlow.IceCrack(iceBlockerStrength == 2 ? 0 : 1));
        }
        LevelServices.PlayFX(FXType.IceBlockerHit, transform);
        LevelFlow.GuardUntilTurnEnds(this);
    }

    /// <summary>Removes all the ice at once; the sweet under it stays.</summary>
    public void DestroyIce()
    {
        if (isAlreadyHit) return;
        iceBlockerStrength = 0;
        isAlreadyHit = true;
        LevelServices.PlayFX(FXType.IceBlockerDestroy, transform);
        RestoreDefaultMaterial();
        LevelFlow.GuardUntilTurnEnds(this);
    }

    void RestoreDefaultMaterial()
    {
        if (meshRenderer != null && defaultMaterial != null) meshRenderer.SetSharedMaterials(new ReadOnlySpan<Material?>(in defaultMaterial));
    }

    // ---- jam ----

    /// <summary>Coats the sweet in jam: it takes no part in chains until the jam is broken; <paramref name="showFX"/> plays the coat's effect.</summary>
    public void SetJamBlocker(bool showFX)
    {
        jam = true;
        LevelServices.AddJam(this);
        var settings = objectGenerator.Exists() ? objectGenerator.generalSettings : null;
        // A coat fading in is a copy lent by the jam controller; a settled one is the shared coat.
        Material? fading = null;
        if (meshRenderer != null)
        {
            defaultMaterial = meshRenderer.sharedMaterial;
            if (showFX) fading = LevelServices.LendJamCoat(this);
            WearOverlay(fading ?? settings?.JamBlockerMaterial);
        }
        jamFX = LevelServices.PlayFX(FXType.Jam, transform);
        if (showFX)
        {
            LevelServices.PlayFX(FXType.JamSpawn, transform);
            // Without a jam controller (a bare board) the sweet fades a copy of its own.
            if ((fading ?? OverlayMaterial()) is { } overlay)
            {
                overlay.SetFloat(OverlayAlpha, 0f);
                overlay.PlayFloat(OverlayAlpha, 1f, JamFadeSeconds);
            }
        }
    }

    /// <summary>Removes the jam (only a blast does); the sweet under it stays.</summary>
    public void DestroyJam()
    {
        Log.Info("destr");
        jam = false;
        isAlreadyHit = true;
        LevelServices.RemoveJam(this);
        RestoreDefaultMaterial();
        if (jamFX.Exists()) jamFX.SetActive(false);
        LevelFlow.GuardUntilTurnEnds(this);
    }

    // The two slots handed to the renderer, which copies them into its own array.
    static readonly Material?[] CoatedSlots = new Material?[2];

    /// <summary>The sweet's own look under <paramref name="overlay"/> (ice or jam), in the renderer's kept slot array.</summary>
    void WearOverlay(Material? overlay) => WearSlots(defaultMaterial, overlay);

    void WearSlots(Material? body, Material? overlay)
    {
        CoatedSlots[0] = body;
        CoatedSlots[1] = overlay;
        meshRenderer!.SetSharedMaterials(CoatedSlots);
        Array.Clear(CoatedSlots);
    }

    /// <summary>Puts <paramref name="to"/> in place of the overlay <paramref name="from"/> when the sweet still wears it; true when it did.</summary>
    public bool TradeOverlay(Material from, Material? to)
    {
        if (meshRenderer == null || meshRenderer.materialCount != 2 || !ReferenceEquals(meshRenderer.Materials[1], from)) return false;
        WearSlots(meshRenderer.Materials[0], to);
        return true;
    }
}
