using Engine;

/// <summary>One recipe: the product, its factory, what one production takes and how long it runs.</summary>
public class Recipe
{
    public string name = "";
    public ResourceType type;
    public Factory factory;
    public Ingredients[] ingredients = Array.Empty<Ingredients>();
    public int hours;
    public int minutes;
    public int seconds;

    public int TotalSeconds => RealTime.Total(hours, minutes, seconds);
}

/// <summary>The recipe catalogue: the recipes open from the first launch, the sweets' recipes and the boosters'.</summary>
public class RecipesSettings
{
    public ResourceType[] startRecipes = Array.Empty<ResourceType>();
    public Recipe[] recipes = Array.Empty<Recipe>();
    public Recipe[] boosterRecipes = Array.Empty<Recipe>();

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

    public bool RecipeAvailableAtStart(ResourceType type) => Array.IndexOf(startRecipes, type) >= 0;

    /// <summary>The factory of the first sweet recipe for the type, or −1 (booster recipes are not searched).</summary>
    public int GetFactory(ResourceType type)
    {
        foreach (var r in recipes)
            if (r.type == type) return (int)r.factory;
        Log.Error("Нет такой фабрики!");
        return -1;
    }

    Recipe? Find(ResourceType type)
    {
        foreach (var r in recipes)
            if (r.type == type) return r;
        foreach (var r in boosterRecipes)
            if (r.type == type) return r;
        return null;
    }
}
