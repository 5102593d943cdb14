/*
 * Pins the numbers and names of ResourceType. Both matter beyond the enum itself: the name becomes
 * part of the Prefs key, so a renamed member would lose its saved count, and the number is used as
 * an index. Samples, a count over all members and a formula for the later series check this from
 * three sides.
 */
namespace Game.Tests.hub;

public class ResourceTypeTests
{
    [Theory]
    [InlineData(ResourceType.Gold, 0, "Gold")]
    [InlineData(ResourceType.XP, 3, "XP")]
    [InlineData(ResourceType.BoosterLightning, 5, "BoosterLightning")]
    [InlineData(ResourceType.Basket, 6, "Basket")]
    [InlineData(ResourceType.Icecream, 7, "Icecream")]
    [InlineData(ResourceType.Pie, 10, "Pie")]
    [InlineData(ResourceType.Honey, 14, "Honey")]
    [InlineData(ResourceType.Icecream_2, 15, "Icecream_2")]
    [InlineData(ResourceType.GreenCake_2, 18, "GreenCake_2")]
    [InlineData(ResourceType.Jam_3, 29, "Jam_3")]
    [InlineData(ResourceType.GreenCake_4, 34, "GreenCake_4")]
    [InlineData(ResourceType.Icecream_5, 39, "Icecream_5")]
    [InlineData(ResourceType.Honey_5, 46, "Honey_5")]
    public void Members_keep_their_saved_values_and_names(ResourceType type, int value, string name)
    {
        Assert.Equal(value, (int)type);
        Assert.Equal(name, type.ToString());
        Assert.Equal("Resource_" + name, ResourceSystem.KeyOf(type));
    }

    [Fact]
    public void There_are_47_members_valued_0_to_46_without_duplicates()
    {
        var values = Enum.GetValues<ResourceType>().Select(t => (int)t).ToArray();
        Assert.Equal(47, values.Length);
        // A duplicate would shorten the distinct list and a gap would shift it, so either breaks
        // the match with 0 to 46.
        Assert.Equal(Enumerable.Range(0, 47), values.Distinct().OrderBy(v => v));
        Assert.Equal(47, Enum.GetNames<ResourceType>().Distinct().Count());
    }

    [Fact]
    public void Each_later_series_follows_the_same_eight_sweets_with_its_suffix()
    {
        // The order is part of the check, since the position in this array enters the formula:
        // series 2, place 0 gives 7 + 8 + 0 = 15, Icecream_2, and series 5, place 7 gives 7 + 32 +
        // 7 = 46, Honey_5.
        string[] places = { "Icecream", "Donut", "Cake", "GreenCake", "Candy", "Chocolate", "Jam", "Honey" };
        for (int series = 2; series <= 5; series++)
            for (int i = 0; i < 8; i++)
                Assert.Equal($"{places[i]}_{series}", ((ResourceType)(7 + (series - 1) * 8 + i)).ToString());
    }
}
