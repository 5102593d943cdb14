using System.Globalization;
using Engine;

/// <summary>
/// The ledger of everything the player owns. Every count lives in memory and, after each change, in the
/// store under "Resource_{name}". Components register a callback per resource type and are called right
/// after each change that notifies. A held amount stays within 0 and the largest int. One ledger serves
/// the whole run; later copies remove themselves.
/// Starts before everything else so that counts are loaded before any other component's first frame.
/// </summary>
[StartOrder(-100)]
public class ResourceSystem : Component
{
    public const int TypeCount = 47;
    public const string KeyFormat = "Resource_{0}";

    static readonly string[] Keys = BuildKeys();

    public static ResourceSystem? instance { get => Singleton<ResourceSystem>.instance; set => Singleton<ResourceSystem>.instance = value; }

    /// <summary>Slot n holds the callbacks for resource type n; a slot may be empty.</summary>
    public static List<Action<ResourceType>?> OnResourcesValueChanged = NewSlots();

    static ResourceSystem() => StaticResets.OnRun(() => OnResourcesValueChanged = NewSlots());

    public Dictionary<ResourceType, int> resources = new(TypeCount);

    /// <summary>This copy found a ledger already living and removed itself.</summary>
    [NotCopied] bool _duplicate;

    /// <summary>The store key of a resource type.</summary>
    public static string KeyOf(ResourceType type) =>
        IsKnown(type) ? Keys[(int)type] : string.Format(CultureInfo.InvariantCulture, KeyFormat, (int)type);

    protected override void Awake()
    {
        if (!Singleton<ResourceSystem>.Claim(this, DuplicateRule.FirstStays))
        {
            _duplicate = true;
            // Cleared now rather than when this copy is finally removed: by then the new scene's components
            // have registered again in their Start, and clearing late would silently drop them.
            ClearListeners();
            return;
        }
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        Reload();
        OnResourcesValueChanged = NewSlots();
    }

    /// <summary>Reads every count from the store again (after a global reset wiped it).</summary>
    public void Reload()
    {
        resources = new Dictionary<ResourceType, int>(TypeCount);
        for (int i = 0; i < TypeCount; i++) resources[(ResourceType)i] = StoredValues.Int(Keys[i], 0, int.MaxValue, 0);
    }

    protected override void OnDestroy()
    {
        if (!_duplicate) ClearListeners();
        Singleton<ResourceSystem>.Release(this);
    }

    public int GetResourceCount(ResourceType type)
    {
        if (!Check(type)) return 0;
        return resources.TryGetValue(type, out int count) ? count : 0;
    }

    public int GetResourcesValue(ResourceType type) => GetResourceCount(type);

    /// <summary>
    /// Adds (or, with a negative count, takes); saves and notifies. A held amount never wraps past the largest
    /// int nor goes below nothing: either stop is logged.
    /// </summary>
    public void AddResource(ResourceType type, int count)
    {
        if (!Check(type)) return;
        Store(type, Amounts.AddHeld(GetResourceCount(type), count, KeyOf(type)));
        Notify(type);
    }

    /// <summary>Takes the amount when at least that much is held; otherwise changes nothing and returns false.</summary>
    public bool TrySpendResource(ResourceType type, int count)
    {
        if (!Check(type)) return false;
        int held = GetResourceCount(type);
        if (held < count) return false;
        // A negative spend is a gain, and saturates like one.
        Store(type, Amounts.AddHeld(held, count == int.MinValue ? int.MaxValue : -count, KeyOf(type)));
        Notify(type);
        return true;
    }

    /// <summary>Writes the count and saves it without calling anyone back; a negative count is held as 0 (logged).</summary>
    public void SetResourceValue(ResourceType type, int value)
    {
        if (!Check(type)) return;
        if (value < 0)
        {
            Log.Error($"{KeyOf(type)}: a held amount of {value} is less than nothing; it is set to 0.");
            value = 0;
        }
        Store(type, value);
    }

    /// <summary>Each entry is tested on its own: two entries of one type are not added together.</summary>
    public bool CheckIngredients(IReadOnlyList<Ingredients>? ingredients)
    {
        if (ingredients == null) return true;
        for (int i = 0; i < ingredients.Count; i++)
        {
            var entry = ingredients[i];
            if (entry == null)
            {
                Log.Error($"ResourceSystem: ingredient entry {i} is empty; skipped.");
                continue;
            }
            if (!CheckResourceCost(entry.ingredient, entry.value)) return false;
        }
        return true;
    }

    public bool CheckResourceCost(ResourceType type, int value)
    {
        if (!Check(type)) return false;
        return GetResourceCount(type) >= value;
    }

    /// <summary>
    /// Pays every entry in order without checking; callers check with <see cref="CheckIngredients"/> first.
    /// An entry that costs more than is held leaves 0 (logged).
    /// </summary>
    public void SpendIngredients(IReadOnlyList<Ingredients>? ingredients)
    {
        if (ingredients == null) return;
        for (int i = 0; i < ingredients.Count; i++)
        {
            var entry = ingredients[i];
            if (entry == null)
            {
                Log.Error($"ResourceSystem: ingredient entry {i} is empty; skipped.");
                continue;
            }
            if (!Check(entry.ingredient)) continue;
            int cost = entry.value == int.MinValue ? int.MaxValue : -entry.value;
            Store(entry.ingredient, Amounts.AddHeld(GetResourceCount(entry.ingredient), cost, KeyOf(entry.ingredient)));
            Notify(entry.ingredient);
        }
    }

    public void AddListenerToResourceValueChanged(ResourceType type, Action<ResourceType>? callback)
    {
        if (!Check(type) || callback == null) return;
        OnResourcesValueChanged[(int)type] += callback;
    }

    public void RemoveListenerToResourceValueChanged(ResourceType type, Action<ResourceType>? callback)
    {
        if (!Check(type) || callback == null) return;
        OnResourcesValueChanged[(int)type] -= callback;
    }

    void Store(ResourceType type, int count)
    {
        resources[type] = count;
        Prefs.SetInt(Keys[(int)type], count);
    }

    static void Notify(ResourceType type)
    {
        var callbacks = OnResourcesValueChanged[(int)type];
        if (callbacks == null) return;
        // A failing listener must not undo a change that is already saved, nor break its caller.
        try { callbacks(type); }
        catch (Exception e) { Log.Exception(e, $"a listener of {type}"); }
    }

    static void ClearListeners()
    {
        var slots = OnResourcesValueChanged;
        for (int i = 0; i < slots.Count; i++) slots[i] = null;
    }

    static bool IsKnown(ResourceType type) => (uint)type < TypeCount;

    static bool Check(ResourceType type)
    {
        if (IsKnown(type)) return true;
        Log.Error($"ResourceSystem: there is no resource type {(int)type}.");
        return false;
    }

    static List<Action<ResourceType>?> NewSlots()
    {
        var slots = new List<Action<ResourceType>?>(TypeCount);
        for (int i = 0; i < TypeCount; i++) slots.Add(null);
        return slots;
    }

    static string[] BuildKeys()
    {
        var keys = new string[TypeCount];
        for (int i = 0; i < TypeCount; i++) keys[i] = string.Format(CultureInfo.InvariantCulture, KeyFormat, ((ResourceType)i).ToString());
        return keys;
    }
}
