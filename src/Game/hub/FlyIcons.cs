using System.Numerics;
using Engine;

/// <summary>
/// Resource icons that fly from a point of the screen to the hub counter they belong to (gold, crystals,
/// experience, energy, or the storage for everything else), drawn from a pool. Only for show: the ledger
/// has already changed when they start.
/// </summary>
public class FlyIcons : Component
{
    public static FlyIcons? instance;

    public RectTransform? gold, crystals, xp, energy, storage;
    public GameObject? iconPrefab;
    public Transform? flyIconsTransform;
    public int startPoolCount = 10;
    public StorageSettings storageSettings = new();
    public ObjectsPool? pool;

    /// <summary>Icons sent on their way since the hub started.</summary>
    public int flown { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (iconPrefab == null) return;
        pool = new ObjectsPool(iconPrefab, startPoolCount, true, flyIconsTransform ?? transform, "Flying Icon ");
        // The pool's holder sits in the interface: it needs a rectangle like every element there.
        var holder = RectTransform.Of(pool.parentObject);
        holder.anchorMin = Vector2.Zero;
        holder.anchorMax = Vector2.One;
        holder.offsetMin = holder.offsetMax = Vector2.Zero;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public RectTransform? TargetOf(ResourceType type) => type switch
    {
        ResourceType.Gold => gold,
        ResourceType.Crystal => crystals,
        ResourceType.Energy => energy,
        ResourceType.XP => xp,
        _ => storage,
    };

    public void Fly(Vector3 startPos, ResourceType type, int amount)
    {
        if (amount <= 0 || pool == null) return;
        var sprite = storageSettings.GetResourceIcon(type);
        for (int i = 0; i < amount; i++)
        {
            var icon = pool.GetObject(false);
            if (icon == null) return;
            var image = icon.GetComponent<Image>();
            if (image != null) image.sprite = sprite;
            Launch(icon, startPos, TargetOf(type), i > 0 ? 0.25f : 0f);
        }
    }

    public void FlyToCraftPanel(Image startImage, Transform target)
    {
        if (pool == null) return;
        var icon = pool.GetObject(false);
        if (icon == null) return;
        var image = icon.GetComponent<Image>();
        if (image != null) image.sprite = startImage.sprite;
        Launch(icon, RectTransform.Of(startImage.gameObject).position, RectTransform.Of(target.gameObject), 0f);
    }

    void Launch(GameObject icon, Vector3 from, RectTransform? target, float maxDelay)
    {
        var flight = icon.GetComponent<IconFlight>() ?? icon.AddComponent<IconFlight>();
        RectTransform.Of(icon).position = from;
        flight.target = target;
        flight.maxDelay = maxDelay;
        flown++;
        icon.SetActive(true);
    }
}
