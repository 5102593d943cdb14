/*
 * Calls the crafting system directly or taps through the hub to check when a craft starts, when it
 * is refused and what the recipe cards show. A craft needs a free baker and enough ingredients; a
 * refusal must leave the ledger untouched and show a notice. Stored tutorial keys are set before
 * the hub starts where the plain notice is expected. The other tests cover the scroll position of
 * a card, the label helpers and the restart of a notice's animation.
 */
namespace Game.Tests.hub;

/// <summary>Crafting refusals and the cards' labels.</summary>
public class CraftTests
{
    /// <summary>
    /// Reads the label whether or not the notice is visible, so visibility is checked separately
    /// through notificationObj.
    /// </summary>
    static string Notice => NotificationsSystem.instance!.txt!.text;

    [Fact]
    public void After_the_bakers_lesson_with_every_baker_busy_a_craft_spends_nothing_and_says_so()
    {
        using var hub = new Hub(() =>
        {
            // A pie costs 5 baskets, so 10 would pay for two. The second craft can therefore be
            // refused for the lack of a baker alone, and the 5 left over prove that it spent
            // nothing.
            Prefs.SetInt("Resource_Basket", 10);
            Prefs.SetInt(CraftSystem.BakersTutorialKey, 1);
        });
        hub.Craft.Craft(ResourceType.Pie, null);
        hub.Craft.Craft(ResourceType.Pie, null);
        Assert.Single(hub.Craft.productions);
        Assert.Equal(5, hub.Ledger.GetResourceCount(ResourceType.Basket));
        Assert.Equal("All bakers are busy!", Notice);
        Assert.True(NotificationsSystem.instance!.notificationObj!.activeSelf);
    }

    [Fact]
    public void After_the_first_shortage_with_an_ingredient_short_a_craft_spends_nothing_and_says_so()
    {
        using var hub = new Hub(() =>
        {
            // One basket short of the 5 a pie needs, with a baker free.
            Prefs.SetInt("Resource_Basket", 4);
            Prefs.SetInt(CraftSystem.CoreMetaTutorialKey, 1);
        });
        hub.Craft.Craft(ResourceType.Pie, null);
        Assert.Empty(hub.Craft.productions);
        Assert.Equal(4, hub.Ledger.GetResourceCount(ResourceType.Basket));
        Assert.Equal("Not enough ingredients!", Notice);
        // Nothing dismisses the notice here; it has to hide itself within this time.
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
        // Single also asserts that the pie has just one ingredient label.
        var count = card.values.Values.Single();
        Assert.Equal("3/5", count.text);
        // Index 1 is the colour for a shortage, here 3 held of 5 needed.
        Assert.Equal(card.valueColors[1], count.color);
        // Once there are hours, the text shows hours and minutes and leaves the seconds out.
        Assert.Equal("1ч 0м", RealTime.RecipeTime(1, 0, 0));
    }

    /// <summary>
    /// Without a slash the result is empty, not the whole text, so "20" gives "" just as "/20"
    /// does. Code that parses the result as a number has to expect an empty string.
    /// </summary>
    [Theory]
    [InlineData("15/20", "15")]
    [InlineData("/20", "")]
    [InlineData("20", "")]
    [InlineData("", "")]
    public void The_energy_label_is_read_up_to_its_slash(string text, string number) =>
        Assert.Equal(number, CraftSystem.GetUntilOrEmpty(text, "/"));

    [Theory]
    [InlineData(ResourceType.Pie, 0)]
    [InlineData(ResourceType.GreenCake_5, 4)]
    public void Opening_a_factory_for_one_product_scrolls_its_card_into_view(ResourceType product, int place)
    {
        // This level is high enough for all five cards of the factory to be shown, so that the
        // list has something to scroll.
        using var hub = new Hub(() => Prefs.SetInt(AvatarSystem.AvatarLvlKey, 16));
        hub.Craft.OpenCraftPanelCenterRecipe(product);
        // Hidden cards stay children of the list, so they are left out before places are counted.
        var shown = hub.Craft.recipesParent!.transform.Children.Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(5, shown.Count);
        Assert.Equal(product, shown[place].gameObject.GetComponent<CraftRecipe>()!.type);
        var list = hub.Craft.recipesParent;
        float step = RectTransform.Of(shown[0].gameObject).rect.height + list.gameObject.GetComponent<VerticalLayoutGroup>()!.spacing;
        float most = list.rect.height - list.parentRect!.rect.height;
        // One card plus the gap below it is a step, so place 4 asks for four steps. The limit is
        // the part of the list that does not fit in its viewport, which keeps the last card from
        // being scrolled past the end.
        Assert.Equal(Math.Clamp(step * place, 0f, most), list.anchoredPosition.Y, 1);
        // Without this a list that never scrolls could pass for the last card if everything
        // fitted.
        if (place > 0) Assert.True(list.anchoredPosition.Y > 0f);
    }

    [Fact]
    public void A_second_notice_replaces_the_first_and_starts_its_pop_again()
    {
        using var hub = new Hub();
        var notices = NotificationsSystem.instance!;
        notices.ShowNotification(Notifications.NoFreeSlots);
        // Puts the first pop part way through, so that a time of 0 right after the second notice
        // can come only from a restart.
        hub.host.RunSeconds(0.2);
        notices.ShowNotification(Notifications.EnergyIsFull);
        Assert.Equal("Energy is already full!", notices.txt!.text);
        Assert.Equal(0f, notices.animator!.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(320, 900)]
    [InlineData(1080, 1920)]
    public void The_shown_pie_card_crafts_with_baskets_enough_and_its_count_follows_the_ledger(int width, int height)
    {
        // After the first level-up the Cake card is made too: each card keeps its own count labels.
        using var hub = new Hub(() =>
        {
            Prefs.SetInt("Resource_Basket", 29);
            Prefs.SetInt(AvatarSystem.AvatarLvlKey, 2);
        }, width: width, height: height);
        hub.Tap("Factory_Bakery");
        hub.host.RunFrames(30);
        // The Cake card exists but is inactive, and the search skips inactive objects, so one card
        // is found.
        var shown = hub.Craft.recipesParent!.GetComponentsInChildren<CraftRecipe>();
        var pie = Assert.Single(shown);
        Assert.Equal(ResourceType.Pie, pie.type);
        var count = pie.transform.Find("Ingredient0")!.Find("Count")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("29/5", count.text);
        hub.Tap(pie.craftButton!.gameObject);
        Assert.Equal(ResourceType.Pie, Assert.Single(hub.Craft.productions).resource);
        Assert.Equal(24, hub.Ledger.GetResourceCount(ResourceType.Basket));
        // 29 - 5 = 24: the label on the card must follow the ledger, which fails if another card
        // has taken over its labels.
        Assert.Equal("24/5", count.text);
        // With enough baskets the shortage lesson must not start, so there is neither a hint on
        // screen nor a stored key.
        Assert.Null(GameObject.FindObjectOfType<CoreMetaHint>());
        Assert.False(Prefs.HasKey(CraftSystem.CoreMetaTutorialKey));
        Assert.Empty(hub.host.Errors);
    }
}
