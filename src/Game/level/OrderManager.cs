using Engine;

/// <summary>
/// The order of a level: how many sweets are still to collect and the kind the next shot turns a sweet
/// into. Every sweet destroyed outside a tutorial fulfils one unit, whatever its kind; the level is won
/// when the count reaches 0. The first order manager stays; a later copy removes its own object.
/// </summary>
public class OrderManager : Component
{
    public static OrderManager? instance { get => Singleton<OrderManager>.instance; set => Singleton<OrderManager>.instance = value; }

    public PlayingObject? playingObject;
    public AimTipObject? aimTipObject;
    /// <summary>The kind the next shot carries.</summary>
    public int CurrentOrderKind { get; set; }
    /// <summary>The kind of the shot that hit, copied at impact, so its rules use the kind shown when it was fired.</summary>
    public int TempCurrentOrderKind;
    public int[] availableFragmentKinds = Array.Empty<int>();
    public int CurrentOrderCount { get; set; }
    public int classicOrderCount = 10;
    public bool gameOver;
    /// <summary>Set by a level tutorial while it runs: no counting, no steps, scripted kinds.</summary>
    public bool tutorial;

    /// <summary>After each unit, with the new count.</summary>
    public static event Action<int>? OnOrderFulfill;
    /// <summary>When the count reaches 0.</summary>
    public static event Action? OnOrderComplete;

    static OrderManager() => StaticResets.OnRun(() =>
    {
        OnOrderFulfill = null;
        OnOrderComplete = null;
    });

    protected override void Awake()
    {
        Singleton<OrderManager>.Claim(this, DuplicateRule.FirstStays);
    }

    protected override void OnDestroy()
    {
        // A copy that removed itself must not take the level's listeners with it.
        if (!Singleton<OrderManager>.Release(this)) return;
        OnOrderFulfill = null;
        OnOrderComplete = null;
    }

    public void Initialize(PlayingObject? registry, AimTipObject? aimTip)
    {
        playingObject = registry;
        aimTipObject = aimTip;
        CreateClassicOrder();
    }

    public void CreateClassicOrder()
    {
        if (!LevelsSystem.instance.Exists())
        {
            Log.Error("No level system: the order keeps its size of " + classicOrderCount + ".");
            CurrentOrderCount = classicOrderCount;
            return;
        }
        classicOrderCount = CurrentOrderCount = LevelsSystem.instance.GetCurrentLevelSettings().orderCount;
    }

    /// <summary>One of the kinds the order may take, drawn uniformly.</summary>
    public int GetRandomKind()
    {
        if (availableFragmentKinds.Length == 0)
        {
            Log.Error("The order has no sweet kinds to draw from; kind 0 is used.");
            return 0;
        }
        return availableFragmentKinds[Rng.Range(0, availableFragmentKinds.Length)];
    }

    public void SetKind(int kind)
    {
        CurrentOrderKind = kind;
        if (aimTipObject.Exists()) aimTipObject.SetView(kind);
    }

    /// <summary>The next order kind: random, or during a tutorial the one its script asks for at this stage.</summary>
    public void SetNewRandomKind()
    {
        if (!tutorial)
        {
            SetKind(GetRandomKind());
            return;
        }
        int level = LevelsSystem.instance.Exists() ? LevelsSystem.instance.currentLevel : -1;
        int stage = LevelServices.TutorialStage;
        int? kind = level switch
        {
            0 => stage == 4 ? 3 : stage == 2 ? 5 : null,
            2 => stage == 1 ? 6 : null,
            8 or 14 => GetRandomKind(),
            12 => stage == 1 ? 6 : null,
            18 => stage == 3 ? 0 : stage == 2 ? 3 : null,
            _ => null,
        };
        if (kind.HasValue) SetKind(kind.Value);
    }

    /// <summary>One sweet collected. Units after the order is complete are ignored.</summary>
    public void FulfillClassicOrder()
    {
        if (CurrentOrderCount == 0) return;
        CurrentOrderCount -= 1;
        OnOrderFulfill?.Invoke(CurrentOrderCount);
        if (CurrentOrderCount == 0) OnOrderComplete?.Invoke();
    }
}
