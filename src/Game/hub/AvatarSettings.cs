using Engine;

public sealed record FactoryClass
{
    public string name { get; init; } = "";
    public Factory factory { get; init; }
    public Sprite? sprite { get; init; }
    public bool availableAtStart { get; init; }
}

/// <summary>Entry k belongs to avatar level k+1: the experience to leave it and the reward paid then.</summary>
public sealed record AvatarLevel
{
    public int xp { get; init; }
    public IReadOnlyList<Ingredients> reward { get; init; } = [];
}

public sealed record RecipeReward
{
    public int lvl { get; init; }
    public IReadOnlyList<ResourceType> recipes { get; init; } = [];
}

public sealed record FactoryReward
{
    public int lvl { get; init; }
    public Factory factory { get; init; }
}

/// <summary>The avatar's pictures, the factories, the level table and what each level opens.</summary>
public sealed record AvatarSettings
{
    public IReadOnlyList<Sprite> avatars { get; init; } = [];
    public IReadOnlyList<FactoryClass> factories { get; init; } = [];
    public IReadOnlyList<AvatarLevel> levels { get; init; } = [];
    public IReadOnlyList<RecipeReward> recipeRewards { get; init; } = [];
    public IReadOnlyList<FactoryReward> factoryRewards { get; init; } = [];
    public IReadOnlyList<int> craftSlotsLvls { get; init; } = [];

    public FactoryClass? CurrentFactory(Factory factory)
    {
        for (int i = 0; i < factories.Count; i++)
        {
            var f = factories[i];
            if (f.factory == factory) return f;
        }
        Log.Error("Нет такой фабрики");
        return null;
    }

    public bool RecipeAvailable(int lvl, ResourceType type)
    {
        for (int i = 0; i < recipeRewards.Count; i++)
        {
            var r = recipeRewards[i];
            if (r.lvl <= lvl && r.recipes.Contains(type)) return true;
        }
        return false;
    }

    /// <summary>The level whose reward opens the recipe, or 0 when none does.</summary>
    public int RecipeLevel(ResourceType type)
    {
        for (int i = 0; i < recipeRewards.Count; i++)
        {
            var r = recipeRewards[i];
            if (r.recipes.Contains(type)) return r.lvl;
        }
        return 0;
    }

    /// <summary>Slots open at a level: the leading entries of <see cref="craftSlotsLvls"/> at or below it.</summary>
    public int SlotsAt(int lvl)
    {
        int n = 0;
        while (n < craftSlotsLvls.Count && craftSlotsLvls[n] <= lvl) n++;
        return n;
    }
}
