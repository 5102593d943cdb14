using Engine;

public class FactoryClass
{
    public string name = "";
    public Factory factory;
    public Sprite? sprite;
    public bool availableAtStart;
}

/// <summary>Entry k belongs to avatar level k+1: the experience to leave it and the reward paid then.</summary>
public class AvatarLevel
{
    public int xp;
    public Ingredients[] reward = Array.Empty<Ingredients>();
}

public class RecipeReward
{
    public int lvl;
    public ResourceType[] recipes = Array.Empty<ResourceType>();
}

public class FactoryReward
{
    public int lvl;
    public Factory factory;
}

/// <summary>The avatar's pictures, the factories, the level table and what each level opens.</summary>
public class AvatarSettings
{
    public Sprite[] avatars = Array.Empty<Sprite>();
    public FactoryClass[] factories = Array.Empty<FactoryClass>();
    public AvatarLevel[] levels = Array.Empty<AvatarLevel>();
    public RecipeReward[] recipeRewards = Array.Empty<RecipeReward>();
    public FactoryReward[] factoryRewards = Array.Empty<FactoryReward>();
    public int[] craftSlotsLvls = Array.Empty<int>();

    public FactoryClass? CurrentFactory(Factory factory)
    {
        foreach (var f in factories)
            if (f.factory == factory) return f;
        Log.Error("Нет такой фабрики");
        return null;
    }

    public bool RecipeAvailable(int lvl, ResourceType type)
    {
        foreach (var r in recipeRewards)
            if (r.lvl <= lvl && Array.IndexOf(r.recipes, type) >= 0) return true;
        return false;
    }

    /// <summary>The level whose reward opens the recipe, or 0 when none does.</summary>
    public int RecipeLevel(ResourceType type)
    {
        foreach (var r in recipeRewards)
            if (Array.IndexOf(r.recipes, type) >= 0) return r.lvl;
        return 0;
    }

    /// <summary>Slots open at a level: the leading entries of <see cref="craftSlotsLvls"/> at or below it.</summary>
    public int SlotsAt(int lvl)
    {
        int n = 0;
        while (n < craftSlotsLvls.Length && craftSlotsLvls[n] <= lvl) n++;
        return n;
    }
}
