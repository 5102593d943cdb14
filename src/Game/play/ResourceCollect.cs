using Engine;

/// <summary>The level's basket count: every sweet destroyed outside a tutorial; it reaches the ledger only at victory.</summary>
public class ResourceCollect : Component
{
    public static ResourceCollect? instance { get => Singleton<ResourceCollect>.instance; set => Singleton<ResourceCollect>.instance = value; }

    public int baskets;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Singleton<ResourceCollect>.Claim(this, DuplicateRule.NewestWins);
    }

    public void AddToBasket() => baskets = Amounts.Add(baskets, 1, "The level's basket");

    /// <summary>Adds this level's baskets to the player's <see cref="ResourceType.Basket"/> (stored at once).</summary>
    public void SaveCollectedResources()
    {
        if (!ResourceSystem.instance.Exists())
        {
            Log.Error($"No resource ledger in the scene: {baskets} baskets of this level are not kept.");
            return;
        }
        ResourceSystem.instance.AddResource(ResourceType.Basket, baskets);
    }
}
