/*
 * Plays purchases on a running hub, by tapping objects or calling the store's click methods, and
 * then reads the ledger, the analytics events and the texts on screen. Starting balances are given
 * as a callback that writes Prefs before the first scene, so the ledger loads them as if they had
 * been saved earlier.
 */
namespace Game.Tests.hub;

/// <summary>The store and the energy purchase panels.</summary>
public class StoreTests
{
    /// <summary>
    /// The returned list keeps growing after the call, because the event handler holds on to it.
    /// Call this after the hub is up and before the action, so that events from the start are not
    /// counted.
    /// </summary>
    static List<(string, IReadOnlyDictionary<string, object>?)> Record()
    {
        var sent = new List<(string, IReadOnlyDictionary<string, object>?)>();
        Analytics.EventSent += (n, p) => sent.Add((n, p));
        return sent;
    }

    [Theory]
    [InlineData(0, 20, 5)]
    [InlineData(2, 150, 15)]
    public void A_crystal_pack_is_granted_at_a_tap_with_its_icons(int id, int amount, int icons)
    {
        using var hub = new Hub();
        var sent = Record();
        var store = GameObject.FindObjectOfType<Store>()!;
        var fly = FlyIcons.instance!;
        // The flown counter is a running total, so the icons of one purchase are the difference
        // between two readings.
        int before = fly.flown;
        store.ClickHardCurrency(id);
        Assert.Equal(amount, hub.Ledger.GetResourceCount(ResourceType.Crystal));
        Assert.Equal(icons, fly.flown - before);
        Assert.Contains(sent, e => e.Item1 == "iap_purchase");
    }

    [Fact]
    public void A_gold_pack_without_the_crystals_changes_nothing()
    {
        // 24 crystals lie between the two prices: too few for pack 1, enough for pack 0, which
        // costs 10.
        using var hub = new Hub(() => Prefs.SetInt("Resource_Crystal", 24));
        var sent = Record();
        GameObject.FindObjectOfType<Store>()!.ClickSoftCurrency(1);
        Assert.Equal(24, hub.Ledger.GetResourceCount(ResourceType.Crystal));
        Assert.Equal(0, hub.Ledger.GetResourceCount(ResourceType.Gold));
        // A refused purchase sends the click event and nothing else.
        var only = Assert.Single(sent);
        Assert.Equal("store_item_click", only.Item1);
        Assert.Equal("soft", only.Item2!["type"]);
        // The same balance now buys the cheaper pack: 24 - 10 = 14 crystals left, and 500 gold
        // gained.
        GameObject.FindObjectOfType<Store>()!.ClickSoftCurrency(0);
        Assert.Equal(14, hub.Ledger.GetResourceCount(ResourceType.Crystal));
        Assert.Equal(500, hub.Ledger.GetResourceCount(ResourceType.Gold));
    }

    [Fact]
    public void The_energy_panel_offers_the_way_to_the_maximum_at_the_rounded_up_price_and_closes_once_bought()
    {
        using var hub = new Hub(() =>
        {
            Prefs.SetInt("Resource_Energy", 13);
            Prefs.SetInt("Resource_Crystal", 10);
        });
        var buy = hub.EnergyBuy;
        // Own settings fix the sums: 20 - 13 = 7 units are missing, 7 × 0.5 = 3.5 rounds up to a
        // price of 4, and 10 - 4 leaves 6 crystals.
        buy.storageSettings = new StorageSettings
        {
            storageResources = GameContent.Storage.storageResources, maxEnergy = 20, gameCost = 5, energyCost = 0.5f,
            energyCostResource = ResourceType.Crystal, energyBuyTxt = new[] { "Play", "Buy" }, energyRegenNormal = 300, energyRegenBoosted = 120,
        };
        hub.Tap("Energy");
        Assert.True(buy.mainPanel!.activeSelf);
        Assert.Equal("+7", buy.energyToBuyTxt!.text);
        Assert.Equal("4", buy.costTxt!.text);
        hub.Tap("EnergyMainPanel", "BuyButton");
        Assert.Equal(20, hub.Ledger.GetResourceCount(ResourceType.Energy));
        Assert.Equal(6, hub.Ledger.GetResourceCount(ResourceType.Crystal));
        Assert.False(buy.mainPanel.activeSelf);
        // With energy at the maximum the same tap shows a notice and leaves the panel closed.
        hub.Tap("Energy");
        Assert.False(buy.mainPanel.activeSelf);
        Assert.Equal("Energy is already full!", NotificationsSystem.instance!.txt!.text);
    }

    [Fact]
    public void Without_crystals_the_purchase_is_refused_with_a_notice()
    {
        // No crystals are seeded, so the price cannot be met and the energy must stay at 2.
        using var hub = new Hub(() => Prefs.SetInt("Resource_Energy", 2));
        hub.Tap("Energy");
        hub.Tap("EnergyMainPanel", "BuyButton");
        Assert.Equal(2, hub.Ledger.GetResourceCount(ResourceType.Energy));
        Assert.Equal("Not enough ingredients!", NotificationsSystem.instance!.txt!.text);
    }
}
