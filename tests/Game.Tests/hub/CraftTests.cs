namespace Game.Tests.hub;

/// <summary>Crafting refusals and the cards' labels.</summary>
public class CraftTests
{
    static string Notice => NotificationsSystem.instance!.txt!.text;

    [Fact]
    public void With_every_baker_busy_a_craft_spends_nothing_and_says_so()
    {
        using var hub = new Hub(() => Prefs.SetInt("Resource_Basket", 10));
        hub.Craft.Craft(ResourceType.Pie, null);
        hub.Craft.Craft(ResourceType.Pie, null);
        Assert.Single(hub.Craft.productions);
        Assert.Equal(5, hub.Ledger.GetResourceCount(ResourceType.Basket));
        Assert.Equal("All bakers are busy!", Notice);
        Assert.True(NotificationsSystem.instance!.notificationObj!.activeSelf);
    }

    [Fact]
    public void With_an_ingredient_short_a_craft_spends_nothing_and_says_so()
    {
        using var hub = new Hub(() => Prefs.SetInt("Resource_Basket", 4));
        hub.Craft.Craft(ResourceType.Pie, null);
        Assert.Empty(hub.Craft.productions);
        Assert.Equal(4, hub.Ledger.GetResourceCount(ResourceType.Basket));
        Assert.Equal("Not enough ingredients!", Notice);
        hub.host.RunSeconds(3);
        Assert.False(NotificationsSystem.instance!.notificationObj!.activeSelf);
    }

    [Fact]
    public void A_card_shows_held_over_needed_and_its_unpadded_time()
    {
        using var hub = new Hub(() => Prefs.SetInt("Resource_Basket", 3));
        hub.Tap("Factory_Bakery");
        var card = hub.Craft.recipesParent!.GetComponentInChildren<CraftRecipe>()!;
        Assert.Equal("0м 30с", card.timerTxt!.text);
        var count = card.values.Values.Single();
        Assert.Equal("3/5", count.text);
        Assert.Equal(card.valueColors[1], count.color);
        Assert.Equal("1ч 0м", RealTime.RecipeTime(1, 0, 0));
    }

    [Theory]
    [InlineData("15/20", "15")]
    [InlineData("/20", "")]
    [InlineData("20", "")]
    [InlineData("", "")]
    public void The_energy_label_is_read_up_to_its_slash(string text, string number) =>
        Assert.Equal(number, CraftSystem.GetUntilOrEmpty(text, "/"));
}
