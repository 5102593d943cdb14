using Engine;

/// <summary>One resource in the catalogue: its name, its icon and its place in the storage grid.</summary>
public sealed record StorageResources
{
    public string name { get; init; } = "";
    public ResourceType resourceType { get; init; }
    public Sprite? icon { get; init; }
    public bool showInStorage { get; init; }
    public int serialNumber { get; init; }
    public bool showAsResource { get; init; }
}

/// <summary>The resource catalogue (display name and icon of every resource) and the energy tuning.</summary>
public sealed record StorageSettings
{
    public IReadOnlyList<StorageResources> storageResources { get; init; } = [];
    public int maxEnergy { get; init; }
    public int energyRegenNormal { get; init; }
    public int energyRegenBoosted { get; init; }
    public int gameCost { get; init; }
    public float energyCost { get; init; }
    public ResourceType energyCostResource { get; init; }
    public IReadOnlyList<string> energyBuyTxt { get; init; } = [];
    /// <summary>The recipe catalogue; linked when the content is loaded rather than written in this file.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public RecipesSettings? recipesSettings { get; init; }

    public StorageResources? GetResource(ResourceType type)
    {
        for (int i = 0; i < storageResources.Count; i++)
        {
            var r = storageResources[i];
            if (r.resourceType == type) return r;
        }
        Log.Error("Нет ресурса с таким ID");
        return null;
    }

    public string? GetResourceName(ResourceType type) => GetResource(type)?.name;

    public Sprite? GetResourceIcon(ResourceType type) => GetResource(type)?.icon;

    /// <summary>
    /// A copy in which every entry that has a recipe carries the recipe's name: the catalogue is shared and
    /// read-only, so the renamed entries are new ones.
    /// </summary>
    public StorageSettings UpdateNames()
    {
        if (recipesSettings == null) return this;
        var renamed = new StorageResources[storageResources.Count];
        for (int i = 0; i < renamed.Length; i++)
        {
            var r = storageResources[i];
            var recipe = recipesSettings.CurrentRecipe(r.resourceType);
            renamed[i] = recipe != null ? r with { name = recipe.name } : r;
        }
        return this with { storageResources = renamed };
    }
}
