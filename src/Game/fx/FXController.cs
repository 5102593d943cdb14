using System.Numerics;
using Engine;

/// <summary>
/// The level's visual effects. One pool per effect type; an effect is played at a scene node and follows
/// it, and frees itself by hiding (its own timer, trail or animation) — the controller never hides one.
/// Destroyed sweets fly from their tile to the basket, which glows as each arrives.
/// </summary>
public class FXController : Component
{
    public const string PoolObjectName = "FX ";
    const int SparklesPoolStart = 3;
    const int JamPoolStart = 4;

    public static FXController? instance { get => Singleton<FXController>.instance; set => Singleton<FXController>.instance = value; }

    public FXSettings? fxSettings;
    public IReadOnlyList<FXPool> fxPoolObjects = [];
    public readonly Dictionary<FXType, ObjectsPool> fxPool = new();
    public float fragmentsScaleMultiplier = 1f;
    public ParticleEffect? basketPulse;
    public float basketPulseTime = 0.6f;
    public float _basketPulseTime;
    public Vector3 basketWorldPosition;

    readonly int[] _playCounts = new int[Enum.GetValues<FXType>().Length];

    // Copies the board asked for before the pools were made (its blockers and ice), taken up by Start.
    readonly int[] _wanted = new int[Enum.GetValues<FXType>().Length];
    bool _poolsMade;

    /// <summary>The most copies one board's ask makes of an effect: beyond it a turn could hardly break that many at once.</summary>
    public const int MostReadied = 24;

    // The most copies each pool has needed in this run's levels: later levels make that many up front, so a
    // long chain or a win in them takes its effects without copying a template mid-turn.
    static readonly int[] PeakCopies = new int[Enum.GetValues<FXType>().Length];

    static FXController() => StaticResets.OnRun(() => Array.Clear(PeakCopies));

    // The sweets' bursts share one figure: the next level's long chain may be of another kind.
    static int PeakSlot(FXType type) => type is >= FXType.Bear and <= FXType.Strawberry ? (int)FXType.Bear : (int)type;

    static int Peak(FXType type) => PeakCopies[PeakSlot(type)];
    /// <summary>The type of the last effect taken from a pool, for anyone who asks which effect an event played.</summary>
    public FXType? lastPlayed { get; private set; }

    /// <summary>How many times an effect of the type has been played in this level.</summary>
    public int PlayCount(FXType type) => (uint)type < (uint)_playCounts.Length ? _playCounts[(int)type] : 0;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Singleton<FXController>.Claim(this, DuplicateRule.NewestWins);
        FXRandom.Reset();
    }

    protected override void Start()
    {
        if (fxSettings == null)
        {
            Log.Error("FXController has no effects catalogue; no effect will play.");
            return;
        }
        foreach (var entry in fxPoolObjects)
            if (!fxPool.ContainsKey(entry.fxType)) MakePool(entry.fxType, Math.Max(Math.Max(entry.fxPoolStartCount, Peak(entry.fxType)), _wanted[(int)entry.fxType]));
        for (int t = 0; t < PeakCopies.Length; t++)
        {
            int count = Math.Max(Peak((FXType)t), _wanted[t]);
            if (count > 0 && !fxPool.ContainsKey((FXType)t)) MakePool((FXType)t, count);
        }
        _poolsMade = true;
        // Every pooled effect may be shown in one long chain: the drawing lists take them all without growing.
        RenderRegistry.ReserveFor(gameObject);
        fragmentsScaleMultiplier = FragmentsScale();
    }

    static float FragmentsScale()
    {
        var general = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings : GameContent.IsLoaded ? GameContent.General : null;
        if (general == null || !LevelsSystem.instance.Exists()) return 1f;
        int size = (int)LevelsSystem.instance.GetCurrentLevelSettings().fragmentsNumber;
        return size >= 0 && size < general.fragmentsSize.Count ? general.fragmentsSize[size] : 1f;
    }

    ObjectsPool MakePool(FXType type, int startCount)
    {
        var template = fxSettings?.GetFXElement(type);
        var pool = new ObjectsPool(template, 0, true, transform, PoolObjectName);
        fxPool[type] = pool;
        // Every copy the loading screen made ahead joins now: a long chain's bursts are never copied mid-turn.
        Grow(pool, Math.Max(startCount, template != null ? PiecePool.Shared.Ready(template) : 0));
        return pool;
    }

    /// <summary>Brings the pool up to <paramref name="count"/> copies, the ones made ahead first.</summary>
    static void Grow(ObjectsPool pool, int count)
    {
        var template = pool.prefabObject;
        if (template == null) return;
        while (pool.Count < count)
        {
            var added = PiecePool.Shared.Take(template) is { } ready ? pool.Adopt(ready, PoolObjectName) : pool.Add(template, PoolObjectName);
            if (added == null) return;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> (at most <see cref="MostReadied"/>) of the effect playing at once, as
    /// the level is laid, so the first turn that breaks that many blockers together copies no template mid-turn.
    /// </summary>
    public void Ready(FXType type, int count)
    {
        // A jam's look stays on its sweet for as long as the jam: how many show is not bounded by one turn's breaks.
        if (type != FXType.Jam) count = Math.Min(count, MostReadied);
        if (count <= 0 || (uint)type >= (uint)_wanted.Length) return;
        // A pool made early (the jam's) grows now; Start makes the others with what was asked.
        if (!_poolsMade && !fxPool.ContainsKey(type))
        {
            _wanted[(int)type] = Math.Max(_wanted[(int)type], count);
            return;
        }
        var pool = Pool(type, count);
        if (pool.Count >= count) return;
        Grow(pool, count);
        if (_poolsMade) RenderRegistry.ReserveFor(gameObject);
    }

    ObjectsPool Pool(FXType type, int firstCount) => fxPool.TryGetValue(type, out var pool) ? pool : MakePool(type, firstCount);

    GameObject? Take(FXType type, int firstCount)
    {
        var pool = Pool(type, firstCount);
        int had = pool.Count;
        var fx = pool.GetObject(true);
        if (fx == null) return null;
        if (pool.Count > had && PeakSlot(type) == (int)FXType.Bear) MatchSweetBursts(pool.Count);
        // The jam's pools are sized by the jam level's own board: a later level without jam makes none of them.
        if (pool.Count > Peak(type) && !IsJamFx(type)) PeakCopies[PeakSlot(type)] = pool.Count;
        _playCounts[(int)type]++;
        lastPlayed = type;
        var follow = fx.GetComponent<FXFollow>();
        if (follow != null) follow.fxType = type;
        return fx;
    }

    /// <summary>
    /// A sweet's burst pool has grown: those of the level's other sweets grow to match, so the next long chain, of
    /// whatever kind, finds its bursts made.
    /// </summary>
    void MatchSweetBursts(int count)
    {
        var generator = ObjectGenerator.instance;
        if (!generator.Exists()) return;
        foreach (int kind in generator!.fragmentsKinds)
        {
            Grow(Pool(Fragment.DestroyEffect(kind), 1), count);
        }
    }

    /// <summary>Plays a pooled effect at the target, following it from now on; returns the effect, or none.</summary>
    public GameObject? PlayFX(FXType type, Transform target)
    {
        var fx = Take(type, 1);
        if (fx == null) return null;
        fx.transform.position = target.position;
        var follow = fx.GetComponent<FXFollow>();
        if (follow != null) follow.target = target;
        if (type == FXType.Jam && target.gameObject.GetComponent<Fragment>() is { } fragment) fragment.jamFX = fx;
        return fx;
    }

    /// <summary>The sparkle trail that rides on a shot.</summary>
    public void PlaySweetieStarsFX(Transform target)
    {
        var fx = Take(FXType.SweetieSparks, SparklesPoolStart);
        if (fx == null) return;
        fx.transform.position = target.position;
        fx.GetComponent<SweetieStars>()?.SetTarget(target);
    }

    /// <summary>Sends a destroyed sweet of <paramref name="kind"/> flying from <paramref name="startPosition"/> to the basket.</summary>
    public void PlayFlyFX(Vector3 startPosition, int kind)
    {
        var order = OrderManager.instance;
        if (order.Exists() && (order.tutorial || order.gameOver)) return;
        var fx = Take(FXType.FlyToBasket, 1);
        if (fx == null) return;
        fx.transform.position = startPosition;
        var fly = fx.GetComponent<FlyToBasketFX>();
        if (fly == null)
        {
            Log.Error($"The {FXType.FlyToBasket} effect has no flight of its own.");
            return;
        }
        DressAsSweet(fly, kind);
        fly.Fly(basketWorldPosition);
        if (basketPulse != null) basketPulse.transform.position = basketWorldPosition;
        if (BasketAnimator.instance.Exists()) BasketAnimator.instance.ReceiveSweet();
        else LevelServices.ReportMissing(nameof(BasketAnimator), nameof(BasketAnimator.ReceiveSweet));
    }

    void DressAsSweet(FlyToBasketFX fly, int kind)
    {
        var general = ObjectGenerator.instance.Exists() ? ObjectGenerator.instance.generalSettings : null;
        if (general != null && kind >= 0 && kind < general.fragmentPrefabs.Count && fly.meshFilter != null)
        {
            var piece = general.fragmentPrefabs[kind].transform;
            if (piece.childCount > 0 && piece.GetChild(0).childCount > 0)
            {
                var source = piece.GetChild(0).GetChild(0);
                // The body's own scale belongs to its animation, so the level's sweet size goes on the mesh.
                fly.meshFilter.transform.localScale = source.localScale * fragmentsScaleMultiplier;
                fly.meshFilter.sharedMesh = source.gameObject.GetComponent<MeshFilter>()?.sharedMesh;
                fly.Wear(source.gameObject.GetComponent<MeshRenderer>()?.sharedMaterial);
            }
            fly.meshFilter.transform.localRotation = FXRandom.rotation;
        }
    }

    /// <summary>A flying sweet has reached the basket: it shrinks away and the basket glows.</summary>
    public void DisableFlyParticles(GameObject fx, Transform body)
    {
        if (OrderManager.instance.Exists() && OrderManager.instance.gameOver) return;
        body.gameObject.GetComponent<Animator>()?.Play(FlyToBasketFX.HideState);
        fx.GetComponent<FlyToBasketFX>()?.Dissolve();
        if (basketPulse != null)
        {
            basketPulse.Play(true);
            _basketPulseTime = basketPulseTime;
        }
        fx.GetComponent<ParticleEffect>()?.Stop(true);
    }

    /// <summary>The level is over: the sweets still in the air fade out and the basket stops glowing.</summary>
    public void DisableAllFlyingStars()
    {
        if (fxPool.TryGetValue(FXType.FlyToBasket, out var pool))
            foreach (var fx in pool)
            {
                if (!fx.Exists() || !fx.activeSelf) continue;
                fx.GetComponent<ParticleEffect>()?.Stop(true);
                if (fx.transform.childCount > 1) fx.transform.GetChild(1).gameObject.GetComponent<Animator>()?.CrossFade(FlyToBasketFX.HideState, 0.2f);
            }
        basketPulse?.Stop(true);
    }

    /// <summary>The destroy burst of a sweet kind, at a node.</summary>
    public GameObject? PlayFragmentDestroyFX(int kind, Transform target) => PlayFX(Fragment.DestroyEffect(kind), target);

    static bool IsJamFx(FXType type) => type is FXType.Jam or FXType.JamSpawn or FXType.JamDuplicate;

    /// <summary>A level with jam: its three effects get pools of their own up front.</summary>
    public void AddJamFx()
    {
        foreach (var type in new[] { FXType.Jam, FXType.JamSpawn, FXType.JamDuplicate })
            if (!fxPool.ContainsKey(type)) MakePool(type, JamPoolStart);
    }

    protected override void Update()
    {
        if (_basketPulseTime <= 0f) return;
        _basketPulseTime -= Time.deltaTime;
        if (_basketPulseTime <= 0f) basketPulse?.Stop(true);
    }
}
