using Engine;

/// <summary>One recipe: the product, its factory, what one production takes and how long it runs.</summary>
public sealed record Recipe
{
    public string name { get; init; } = "";
    public ResourceType type { get; init; }
    public Factory factory { get; init; }
    public IReadOnlyList<Ingredients> ingredients { get; init; } = [];
    public int hours { get; init; }
    public int minutes { get; init; }
    public int seconds { get; init; }

    public int TotalSeconds => RealTime.Total(hours, minutes, seconds);
}

/// <summary>The recipe catalogue: the recipes open from the first launch, the sweets' recipes and the boosters'.</summary>
public sealed record RecipesSettings
{
    public IReadOnlyList<ResourceType> startRecipes { get; init; } = [];
    public IReadOnlyList<Recipe> recipes { get; init; } = [];
    public IReadOnlyList<Recipe> boosterRecipes { get; init; } = [];

    public Recipe? CurrentRecipe(ResourceType type)
    {
        var found = Find(type);
        if (found == null) Log.Error("Нет такого рецепта");
        return found;
    }

    public bool RecipeExists(ResourceType type)
    {
        if (Find(type) != null) return true;
        Log.Info("Ещё нет рецепта " + type);
        return false;
    }

    public bool RecipeAvailableAtStart(ResourceType type) => startRecipes.Contains(type);

    /// <summary>The factory of the first sweet recipe for the type, or −1 (booster recipes are not searched).</summary>
    public int GetFactory(ResourceType type)
    {
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (r.type == type) return (int)r.factory;
        }
        Log.Error("Нет такой фабрики!");
        return -1;
    }

    Recipe? Find(ResourceType type)
    {
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            if (r.type == type) return r;
        }
        for (int i = 0; i < boosterRecipes.Count; i++)
        {
            var r = boosterRecipes[i];
            if (r.type == type) return r;
        }
        return null;
    }
}
