/*
 * Checks the settings the hub ships with, first whole and then damaged on purpose. Loaded() boots
 * a headless host so that GameContent.Load runs, and the tests hand the result to
 * HubContentRules.Check, whose list of problems is empty when every rule holds. Breakages supplies
 * one change per row, which A_broken_rule_is_named applies before it checks. The renaming test
 * builds its own small catalogue instead of loading one.
 */
namespace Game.Tests.hub;

/// <summary>The hub's shipped settings and the rules that tie them together.</summary>
public class HubContentTests
{
    static HubContent Loaded()
    {
        // The host lives only until the return, so callers work on the content after the engine
        // that loaded it is gone.
        using var host = new HeadlessHost(new HeadlessOptions { BeforeFirstScene = GameContent.Load, WriteLogFile = false });
        return HubContent.Loaded();
    }

    [Fact]
    public void The_shipped_hub_content_keeps_every_rule()
    {
        var c = Loaded();
        Assert.Empty(HubContentRules.Check(c));
        Assert.Equal(40, c.recipes.recipes.Count);
        Assert.Equal(8, c.tasks.characters.Count);
        Assert.True(c.tasks.tasks.Count >= 30);
        Assert.True(c.avatar.levels.Count >= 15);
        // Tasks are spread over the levels, every level from 1 to 15 offering at least one.
        for (int lvl = 1; lvl <= 15; lvl++) Assert.Contains(c.tasks.tasks, t => t.lvl == lvl);
    }

    [Fact]
    public void The_first_levels_baskets_are_enough_for_the_first_task()
    {
        var c = Loaded();
        var first = c.tasks.tasks.First(t => t.lvl == 1);
        // For each order entry this takes the baskets in its recipe times the number ordered: 2 of
        // a product that needs 3 baskets add 6. Only baskets named directly in that recipe count,
        // not those behind its other ingredients. A null recipe would throw here.
        int baskets = first.order.Sum(o => c.recipes.CurrentRecipe(o.ingredient)!.ingredients.Where(i => i.ingredient == ResourceType.Basket).Sum(i => i.value) * o.value);
        Assert.True(baskets <= 27, $"the first task takes {baskets} baskets; level 1 yields about 27");
    }

    [Fact]
    public void Renaming_by_recipes_gives_a_new_catalogue_and_leaves_the_shared_one_as_read()
    {
        using var host = new HeadlessHost(new HeadlessOptions { WriteLogFile = false });
        // Jam_3 has a recipe to take its name from and Gold has none, so one call covers both the
        // renamed and the untouched entry.
        var storage = new StorageSettings
        {
            storageResources = [new StorageResources { resourceType = ResourceType.Jam_3, name = "old" }, new StorageResources { resourceType = ResourceType.Gold, name = "Gold" }],
            recipesSettings = new RecipesSettings { recipes = [new Recipe { type = ResourceType.Jam_3, name = "Berry jam" }] },
        };
        var renamed = storage.UpdateNames();
        Assert.Equal(new[] { "Berry jam", "Gold" }, renamed.storageResources.Select(r => r.name));
        Assert.Equal(new[] { "old", "Gold" }, storage.storageResources.Select(r => r.name));
        // An entry without a recipe is passed on as the same object, so both catalogues share it;
        // only the renamed entry is a copy.
        Assert.Same(storage.storageResources[1], renamed.storageResources[1]);
        // Gold's missing recipe is logged as an error but does not stop the renaming.
        Assert.Contains(host.Errors, l => l.Contains("Нет такого рецепта"));
    }

    /// <summary>The list with entry <paramref name="index"/> changed; the records are read-only, so the change is a copy.</summary>
    static IReadOnlyList<T> At<T>(IReadOnlyList<T> list, int index, Func<T, T> change) =>
        list.Select((entry, i) => i == index ? change(entry) : entry).ToArray();

    /// <summary>
    /// Pairs a change with a fragment of the reason it must produce. A row copies a settings record
    /// with one part replaced and assigns the copy back to the HubContent property. The cast is
    /// needed because a lambda placed in an object array has no delegate type of its own.
    /// </summary>
    public static IEnumerable<object[]> Breakages() => new[]
    {
        new object[] { (Action<HubContent>)(c => c.tasks = c.tasks with { tasks = At(c.tasks.tasks, 0, t => t with { order = new[] { new Ingredients { ingredient = ResourceType.Honey_5, value = 1 } } }) }), "cannot be crafted by level 1" },
        new object[] { (Action<HubContent>)(c => c.recipes = c.recipes with { recipes = c.recipes.recipes.Where(r => r.type != ResourceType.Jam_3).ToArray() }), "Jam_3 has no recipe" },
        new object[] { (Action<HubContent>)(c => c.storage = c.storage with { storageResources = c.storage.storageResources.Skip(1).ToArray() }), "Gold has no entry" },
        new object[] { (Action<HubContent>)(c => c.tasks = c.tasks with { tasks = At(c.tasks.tasks, 1, t => t with { name = c.tasks.tasks[0].name }) }), "unique" },
        new object[] { (Action<HubContent>)(c => c.tasks = c.tasks with { tasks = At(c.tasks.tasks, 0, t => t with { reward = [] }) }), "level 2" },
        new object[] { (Action<HubContent>)(c => c.avatar = c.avatar with { factoryRewards = At(c.avatar.factoryRewards, 0, r => r with { lvl = 5 }) }), "before its Cake is built" },
        new object[] { (Action<HubContent>)(c => c.notifications = c.notifications with { notifications = c.notifications.notifications.Skip(1).ToArray() }), "NotEnoughResources has no text" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_rule_is_named(Action<HubContent> breakIt, string reason)
    {
        var c = Loaded();
        breakIt(c);
        // Looks for the fragment among all problems, so a change that breaks several rules still
        // passes as long as the expected one is named.
        Assert.Contains(HubContentRules.Check(c), p => p.reason.Contains(reason));
    }
}
