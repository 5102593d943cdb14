using Engine;

/// <summary>
/// The ledger of everything the player owns. Every count lives in memory and, after each change, in the
/// store under "Resource_{name}". Components register a callback per resource type and are called right
/// after each change that notifies. One ledger serves the whole run; later copies remove themselves.
/// Starts before everything else so that counts are loaded before any other component's first frame.
/// </summary>
[StartOrder(-100)]
public class ResourceSystem : Component
{
    public const int TypeCount = 47;
    public const string KeyFormat = "Resource_{0}";

    static readonly string[] Keys = BuildKeys();

    public static ResourceSystem? instance;

    /// <summary>Slot n holds the callbacks for resource type n; a slot may be empty.</summary>
    public static List<Action<ResourceType>?> OnResourcesValueChanged = NewSlots();

    public Dictionary<ResourceType, int> resources = new(TypeCount);

    /// <summary>This copy found a ledger already living and removed itself.</summary>
    [NotCopied] bool _duplicate;

    /// <summary>The store key of a resource type.</summary>
    public static string KeyOf(ResourceType type) =>
        IsKnown(type) ? Keys[(int)type] : string.Format(KeyFormat, (int)type);

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            _duplicate = true;
            // Cleared now rather than when this copy is finally removed: by then the new scene's components
            // have registered again in their Start, and clearing late would silently drop them.
            ClearListeners();
            GameObject.Destroy(gameObject);
            return;
        }
        instance = this;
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
        for (int i = 0; i < TypeCount; i++) resources[(ResourceType)i] = Prefs.GetInt(Keys[i]);
    }

    protected override void OnDestroy()
    {
        if (!_duplicate) ClearListeners();
        if (instance == this) instance = null;
    }

    public int GetResourceCount(ResourceType type)
    {
        if (!Check(type)) return 0;
        return resources.TryGetValue(type, out int count) ? count : 0;
    }

    public int GetResourcesValue(ResourceType type) => GetResourceCount(type);

    /// <summary>
    /// Adds (or, with a negative count, takes); saves and notifies. A sum past the int range stops at its
    /// end (logged) rather than wrapping round to a huge debt or fortune.
    /// </summary>
    public void AddResource(ResourceType type, int count)
    {
        if (!Check(type)) return;
        Store(type, Saturated(type, (long)GetResourceCount(type) + count));
        Notify(type);
    }

    static int Saturated(ResourceType type, long sum)
    {
        if (sum > int.MaxValue)
        {
            Log.Error($"ResourceSystem: {type} would pass {int.MaxValue}; it stops there.");
            return int.MaxValue;
        }
        if (sum < int.MinValue)
        {
            Log.Error($"ResourceSystem: {type} would pass {int.MinValue}; it stops there.");
            return int.MinValue;
        }
        return (int)sum;
    }

    /// <summary>Takes the amount when at least that much is held; otherwise changes nothing and returns false.</summary>
    public bool TrySpendResource(ResourceType type, int count)
    {
        if (!Check(type)) return false;
        int held = GetResourceCount(type);
        if (held < count) return false;
        Store(type, Saturated(type, (long)held - count));
        Notify(type);
        return true;
    }

    /// <summary>Writes the count and saves it without calling anyone back.</summary>
    public void SetResourceValue(ResourceType type, int value)
    {
        if (!Check(type)) return;
        Store(type, value);
    }

    /// <summary>Each entry is tested on its own: two entries of one type are not added together.</summary>
    public bool CheckIngredients(Ingredients[]? ingredients)
    {
        if (ingredients == null) return true;
        for (int i = 0; i < ingredients.Length; i++)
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

    /// <summary>Pays every entry in order without checking; callers check with <see cref="CheckIngredients"/> first.</summary>
    public void SpendIngredients(Ingredients[]? ingredients)
    {
        if (ingredients == null) return;
        for (int i = 0; i < ingredients.Length; i++)
        {
            var entry = ingredients[i];
            if (entry == null)
            {
                Log.Error($"ResourceSystem: ingredient entry {i} is empty; skipped.");
                continue;
            }
            if (!Check(entry.ingredient)) continue;
            Store(entry.ingredient, Saturated(entry.ingredient, (long)GetResourceCount(entry.ingredient) - entry.value));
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
        for (int i = 0; i < TypeCount; i++) keys[i] = string.Format(KeyFormat, ((ResourceType)i).ToString());
        return keys;
    }
}
