/*
 * Fills the shop's labels from the settings at Start and then serves taps by pack id, which is the
 * pack's index in its list. Crystal packs go straight to the resource ledger, while gold packs
 * must first get their price in crystals through TrySpendResource. A granted pack also sends icons
 * flying from its place in the shop and reports an analytics event.
 */
using System.Globalization;
using Engine;

/// <summary>The currency shop: crystal packs are granted at a tap (there is no payment step); gold packs are bought with crystals.</summary>
public class Store : Component
{
    public StoreSettings storeSettings = new();
    public GameObject? storePanel;
    public Text?[] hardCurrencyValues = Array.Empty<Text?>();
    public Text?[] softCurrencyValues = Array.Empty<Text?>();
    public Text?[] softCurrencyPrices = Array.Empty<Text?>();
    /// <summary>The soft packs' icons first (0, 1, 2), then the hard packs' from 3.</summary>
    public RectTransform?[] iconsTransfroms = Array.Empty<RectTransform?>();

    /// <summary>
    /// Looked up at each use; null when no ledger exists, which callers must handle.
    /// </summary>
    static ResourceSystem? Ledger => ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;

    protected override void Start()
    {
        // Stops at the shorter of labels and packs, so surplus labels keep the text they had.
        for (int i = 0; i < hardCurrencyValues.Length && i < storeSettings.hardCurrency.Count; i++)
            if (hardCurrencyValues[i] != null) hardCurrencyValues[i]!.text = storeSettings.hardCurrency[i].amount.ToString(CultureInfo.InvariantCulture);
        // Amount and price labels are checked separately because the two arrays may differ in
        // length.
        for (int i = 0; i < storeSettings.softCurrency.Count; i++)
        {
            if (i < softCurrencyValues.Length && softCurrencyValues[i] != null)
                softCurrencyValues[i]!.text = storeSettings.softCurrency[i].amount.ToString(CultureInfo.InvariantCulture);
            if (i < softCurrencyPrices.Length && softCurrencyPrices[i] != null)
                softCurrencyPrices[i]!.text = storeSettings.softCurrency[i].price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OpenStore()
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        Log.Info("Open Store");
        AnalyticsSender.Send("store_opened", null);
        storePanel?.SetActive(true);
    }

    public void CloseStore() => storePanel?.SetActive(false);

    /// <summary>
    /// An id outside the list is ignored before any sound or grant.
    /// </summary>
    public void ClickHardCurrency(int id)
    {
        if (id < 0 || id >= storeSettings.hardCurrency.Count) return;
        LevelServices.PlaySoundUnscaled(Sound.Craft);
        Ledger?.AddResource(ResourceType.Crystal, storeSettings.hardCurrency[id].amount);
        // Crystal icons follow the three gold ones, so pack 1 flies from slot 4 and passes 5 * 1 +
        // 5 = 10.
        FlyIcons.instance?.Fly(IconAt(id + 3), ResourceType.Crystal, 5 * id + 5);
        AnalyticsSender.Send("iap_purchase", null);
    }

    public void ClickSoftCurrency(int id)
    {
        if (id < 0 || id >= storeSettings.softCurrency.Count) return;
        // Reported before the price is checked, so a refused purchase still counts as a click.
        ClickOnItem(true);
        var pack = storeSettings.softCurrency[id];
        var ledger = Ledger;
        // The crystals are taken before the gold is added, so a failed spend grants nothing. A
        // missing ledger is treated as a refusal too.
        if (ledger == null || !ledger.TrySpendResource(ResourceType.Crystal, pack.price))
        {
            LevelServices.PlaySoundUnscaled(Sound.ButtonTapInactive);
            return;
        }
        LevelServices.PlaySoundUnscaled(Sound.Craft);
        ledger.AddResource(ResourceType.Gold, pack.amount);
        FlyIcons.instance?.Fly(IconAt(id), ResourceType.Gold, 5 * id + 5);
        AnalyticsSender.Send("item_acquired", new Dictionary<string, object> { ["currency_type"] = "soft" });
    }

    public void ClickOnItem(bool soft) =>
        AnalyticsSender.Send("store_item_click", new Dictionary<string, object> { ["type"] = soft ? "soft" : "premium" });

    /// <summary>
    /// A slot that is out of range or empty gives the zero position instead of an exception.
    /// </summary>
    System.Numerics.Vector3 IconAt(int i) =>
        i >= 0 && i < iconsTransfroms.Length && iconsTransfroms[i] != null ? iconsTransfroms[i]!.position : System.Numerics.Vector3.Zero;
}
