/// <summary>
/// Rules that tie the hub's assets together: every resource catalogued with an icon, every sweet and
/// booster craftable, every task's order craftable from recipes open at its level, the factories in
/// their enumeration order, and the economy's first step (the first task lifts a new player to level 2).
/// </summary>
public static class HubContentRules
{
    /// <summary>
    /// One broken rule. CheckAll hands the three values unchanged to the exception that stops the
    /// start, so they must make sense to whoever edits the settings file.
    /// </summary>
    public readonly record struct Problem(string file, string field, string reason);

    const string Storage = "StorageSettings.json", Recipes = "RecipesSettings.json", Avatar = "AvatarSettings.json", Tasks = "TasksSettings.json";

    /// <summary>The storage names and opens resources by their recipes: it holds the catalogue read after it.</summary>
    public static void LinkRecipes(RecipesSettings recipes, ContentCheck check) =>
        check.Relink<StorageSettings>(storage => storage with { recipesSettings = recipes });

    /// <summary>Runs every rule once all the hub's files are read; the first broken one stops the start.</summary>
    public static void CheckAll(LoadingScreenSettings loading, ContentCheck check)
    {
        // The loading screen record is the one being checked now, so it comes in as the parameter;
        // the other six are fetched as already read. This asset must therefore stay below those
        // six in the load order.
        var content = new HubContent
        {
            storage = check.Earlier<StorageSettings>(),
            recipes = check.Earlier<RecipesSettings>(),
            avatar = check.Earlier<AvatarSettings>(),
            tasks = check.Earlier<TasksSettings>(),
            store = check.Earlier<StoreSettings>(),
            notifications = check.Earlier<NotificationsSettings>(),
            loading = loading,
        };
        var problems = Check(content);
        // Only the first problem is reported, so the order of the rules in Check decides which
        // message is seen when several are broken.
        if (problems.Count > 0) throw new Engine.SettingsLoadException(problems[0].file, problems[0].field, problems[0].reason);
    }

    /// <summary>
    /// Collects problems instead of throwing, and an empty list means the content passes. Later
    /// rules still run after an earlier one has failed, so each must cope with short or incomplete
    /// lists by itself.
    /// </summary>
    public static List<Problem> Check(HubContent c)
    {
        var p = new List<Problem>();
        // Relies on the resource types being numbered from 0 without gaps up to TypeCount, since
        // each index is cast straight to a type.
        for (int i = 0; i < ResourceSystem.TypeCount; i++)
        {
            var type = (ResourceType)i;
            var entries = c.storage.storageResources.Where(r => r.resourceType == type).ToList();
            if (entries.Count == 0) p.Add(new(Storage, "storageResources", $"{type} has no entry"));
            else if (entries[0].icon == null || string.IsNullOrWhiteSpace(entries[0].name)) p.Add(new(Storage, "storageResources", $"{type} has no name or icon"));
        }
        // With a cost of 5, a maximum of 4 is reported and a maximum of 5 passes. A cost of zero
        // or less is reported under the same field.
        if (c.storage.gameCost <= 0 || c.storage.maxEnergy < c.storage.gameCost) p.Add(new(Storage, "maxEnergy", "the maximum must hold at least one level's cost"));
        if (c.storage.energyRegenNormal <= 0 || c.storage.energyRegenBoosted <= 0) p.Add(new(Storage, "energyRegenNormal", "regeneration periods must be positive"));
        if (c.storage.energyBuyTxt.Count < 2) p.Add(new(Storage, "energyBuyTxt", "entry [1] labels the buy buttons"));

        var all = c.recipes.recipes.Concat(c.recipes.boosterRecipes).ToList();
        // From Icecream upward each type needs an entry in the main recipe list, so a type added
        // at the end of the enumeration needs a recipe too. Lower values are not asked for here.
        for (int i = (int)ResourceType.Icecream; i < ResourceSystem.TypeCount; i++)
            if (c.recipes.recipes.All(r => (int)r.type != i)) p.Add(new(Recipes, "recipes", $"{(ResourceType)i} has no recipe"));
        foreach (var booster in new[] { ResourceType.BoosterBomb, ResourceType.BoosterLightning })
            if (c.recipes.boosterRecipes.All(r => r.type != booster)) p.Add(new(Recipes, "boosterRecipes", $"{booster} has no recipe"));
        foreach (var r in all)
        {
            if (r.TotalSeconds <= 0) p.Add(new(Recipes, r.name, "a production needs some time"));
            if (r.ingredients.Count == 0 || r.ingredients.Count > 3) p.Add(new(Recipes, r.name, "one to three ingredients fit a card"));
        }

        if (c.avatar.factories.Count != 9) p.Add(new(Avatar, "factories", "one entry per factory"));
        // An entry's index must equal its factory's number: index 2 holds the factory numbered 2.
        // The loop runs to the real count, so a list of the wrong length is still checked without
        // overrunning.
        for (int i = 0; i < c.avatar.factories.Count; i++)
            if ((int)c.avatar.factories[i].factory != i) p.Add(new(Avatar, $"factories[{i}]", "entries follow the factory order"));
        if (!c.avatar.factories.Any(f => f.factory == Factory.Bakery && f.availableAtStart)) p.Add(new(Avatar, "factories", "the bakery is open at start"));
        if (c.avatar.levels.Count < 15) p.Add(new(Avatar, "levels", "at least 15 levels"));
        // Compares neighbours, and equal levels are allowed: 1, 3, 3 passes, while 1, 4, 3 is
        // reported at the last entry.
        for (int i = 1; i < c.avatar.craftSlotsLvls.Count; i++)
            if (c.avatar.craftSlotsLvls[i] < c.avatar.craftSlotsLvls[i - 1]) p.Add(new(Avatar, "craftSlotsLvls", "levels ascend"));
        if (c.avatar.SlotsAt(1) < 1) p.Add(new(Avatar, "craftSlotsLvls", "one baker works from level 1"));
        foreach (var reward in c.avatar.levels.SelectMany(l => l.reward))
            if (reward.ingredient == ResourceType.XP) p.Add(new(Avatar, "levels", "a level reward pays no experience"));

        foreach (var r in all)
        {
            int open = OpenLevel(c, r.type);
            // No level opens this recipe, so there is no level to compare its factory with.
            if (open == int.MaxValue) continue;
            // A recipe opening at 3 with its factory at 5 is reported; both at 3 passes. A factory
            // that is never built counts as int.MaxValue and is reported as well.
            if (FactoryLevel(c, r.factory) > open) p.Add(new(Avatar, "factoryRewards", $"{r.name} opens before its {r.factory} is built"));
        }

        var names = new HashSet<string>();
        foreach (var t in c.tasks.tasks)
        {
            if (!names.Add(t.name)) p.Add(new(Tasks, t.name, "task names are unique"));
            if (c.tasks.characters.All(ch => ch.character != t.character)) p.Add(new(Tasks, t.name, $"{t.character} has no character entry"));
            if (t.taskSprite.Count == 0) p.Add(new(Tasks, t.name, "a task needs a picture"));
            // Tasks at level zero or below get the name, character and picture rules above, but
            // their orders are not tested.
            if (t.lvl <= 0) continue;
            foreach (var item in t.order)
                if (!Craftable(c, item.ingredient, t.lvl, 0)) p.Add(new(Tasks, t.name, $"{item.ingredient} cannot be crafted by level {t.lvl}"));
        }
        if (c.tasks.characters.Select(ch => ch.character).Distinct().Count() != 8) p.Add(new(Tasks, "characters", "all eight characters"));
        if (c.tasks.backgrounds.Count < 2 || c.tasks.taskStatuses.Count < 2) p.Add(new(Tasks, "backgrounds", "two backgrounds and two statuses"));
        var first = c.tasks.tasks.FirstOrDefault(t => t.lvl == 1);
        // Adds up the XP rewards of the first level 1 task in list order. Without such a task the
        // sum is 0. Rewards of 30 and 20 meet a first level that needs 50.
        int firstXp = first?.reward.Where(r => r.ingredient == ResourceType.XP).Sum(r => r.value) ?? 0;
        if (c.avatar.levels.Count > 0 && firstXp < c.avatar.levels[0].xp) p.Add(new(Tasks, "tasks", "the first task lifts a new player to level 2"));

        // Walks the enumeration itself, so a newly added kind fails the start until it has a text.
        foreach (Notifications kind in Enum.GetValues<Notifications>())
            if (c.notifications.notifications.All(n => n.type != kind)) p.Add(new("NotificationsSettings.json", "notifications", $"{kind} has no text"));
        if (c.store.softCurrency.Count != 3 || c.store.hardCurrency.Count == 0) p.Add(new("StoreSettings.json", "softCurrency", "three gold packs and some crystal packs"));
        if (c.loading.hints.Count == 0 || c.loading.characters.Count == 0) p.Add(new("LoadingScreenSettings.json", "hints", "at least one hint and one picture"));
        return p;
    }

    /// <summary>The avatar level at which a recipe opens; never when no level opens it.</summary>
    public static int OpenLevel(HubContent c, ResourceType type)
    {
        if (c.recipes.RecipeAvailableAtStart(type)) return 1;
        // int.MaxValue stands for "never" and gives way to any real level: rewards at 7 and 4
        // yield 4.
        int best = int.MaxValue;
        foreach (var r in c.avatar.recipeRewards)
            if (r.recipes.Contains(type)) best = Math.Min(best, r.lvl);
        return best;
    }

    /// <summary>
    /// Same scheme as OpenLevel: 1 for a factory open at start, else its lowest reward level, else
    /// int.MaxValue.
    /// </summary>
    static int FactoryLevel(HubContent c, Factory factory)
    {
        if (c.avatar.factories.Any(f => f.factory == factory && f.availableAtStart)) return 1;
        int best = int.MaxValue;
        foreach (var r in c.avatar.factoryRewards)
            if (r.factory == factory) best = Math.Min(best, r.lvl);
        return best;
    }

    /// <summary>Baskets come from levels; everything else from a recipe open by <paramref name="lvl"/>, down to baskets.</summary>
    static bool Craftable(HubContent c, ResourceType type, int lvl, int depth)
    {
        if (type == ResourceType.Basket) return true;
        // Ends recipes that need each other: if A needs B and B needs A, the depth reaches 9 and
        // the answer is false. Baskets are accepted before this test, so they pass at any depth.
        if (depth > 8) return false;
        var recipe = c.recipes.recipes.Concat(c.recipes.boosterRecipes).FirstOrDefault(r => r.type == type);
        if (recipe == null || OpenLevel(c, type) > lvl) return false;
        // Ingredients are held to the task's level, not to the level their parent recipe opens at.
        // One ingredient that fails makes the whole recipe fail.
        return recipe.ingredients.All(i => Craftable(c, i.ingredient, lvl, depth + 1));
    }
}
