using System.Numerics;
using Engine;

/// <summary>
/// Resource icons that fly from a point of the screen to the hub counter they belong to (gold, crystals,
/// experience, energy, or the storage for everything else), drawn from a pool. Only for show: the ledger
/// has already changed when they start.
/// </summary>
public class FlyIcons : Component
{
    public static FlyIcons? instance { get => Singleton<FlyIcons>.instance; set => Singleton<FlyIcons>.instance = value; }

    public RectTransform? gold, crystals, xp, energy, storage;
    public GameObject? iconPrefab;
    public Transform? flyIconsTransform;
    public int startPoolCount = 10;
    public StorageSettings storageSettings = new();
    public ObjectsPool? pool;

    /// <summary>Icons sent on their way since the hub started.</summary>
    public int flown { get; private set; }

    protected override void Awake() => Singleton<FlyIcons>.Claim(this, DuplicateRule.NewestWins);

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
        Singleton<FlyIcons>.Release(this);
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
        var flight = icon.GetComponent<FlyScript>() ?? AddFlight(icon);
        RectTransform.Of(icon).position = from;
        flight.target = target != null ? target.transform : null;
        flight.delay = new Vector2(0f, maxDelay);
        flown++;
        icon.SetActive(true);
    }

    /// <summary>The curve of a hub icon: off sideways from where it was earned, into its counter from above.</summary>
    static FlyScript AddFlight(GameObject icon)
    {
        var flight = icon.AddComponent<FlyScript>();
        flight.forwardSpeed = 1.4f;
        flight.forwardSpeedDelta = 0.4f;
        flight.stepSize = 1f;
        flight.deviationForceP1 = 220f;
        flight.deviationForceP2 = 140f;
        // A frozen game clock must never strand an icon.
        flight.unscaledTime = true;
        return flight;
    }
}
