using Engine;

/// <summary>One resource in the catalogue: its name, its icon and its place in the storage grid.</summary>
public class StorageResources
{
    public string name = "";
    public ResourceType resourceType;
    public Sprite? icon;
    public bool showInStorage;
    public int serialNumber;
    public bool showAsResource;
}

/// <summary>The resource catalogue (display name and icon of every resource) and the energy tuning.</summary>
public class StorageSettings
{
    public StorageResources[] storageResources = Array.Empty<StorageResources>();
    public int maxEnergy;
    public int energyRegenNormal;
    public int energyRegenBoosted;
    public int gameCost;
    public float energyCost;
    public ResourceType energyCostResource;
    public string[] energyBuyTxt = Array.Empty<string>();
    /// <summary>The recipe catalogue; linked when the content is loaded rather than written in this file.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public RecipesSettings? recipesSettings;

    public StorageResources? GetResource(ResourceType type)
    {
        foreach (var r in storageResources)
            if (r.resourceType == type) return r;
        Log.Error("Нет ресурса с таким ID");
        return null;
    }

    public string? GetResourceName(ResourceType type) => GetResource(type)?.name;

    public Sprite? GetResourceIcon(ResourceType type) => GetResource(type)?.icon;

    /// <summary>Gives every entry that has a recipe the recipe's name.</summary>
    public void UpdateNames()
    {
        if (recipesSettings == null) return;
        foreach (var r in storageResources)
        {
            var recipe = recipesSettings.CurrentRecipe(r.resourceType);
            if (recipe != null) r.name = recipe.name;
        }
    }
}
