/*
 * Builds two purchase windows under one root and hands their live widgets to an `EnergyBuy`
 * component through its fields. `Build` runs once per `EnergyBuy`: each window comes from
 * `HubUi.Window`, gets its pictures and texts, and ends with the shared `BuyButton`. Both windows
 * call the same `Close` and `Buy` handlers, so the handlers are not told which window was used.
 * Offers, costs and held amounts start as empty text and stay blank until something writes to the
 * stored fields.
 */
using System.Numerics;
using Engine;

/// <summary>The two energy purchase panels: the hub's refill to the maximum, and the level-start offer of just enough to play.</summary>
public static class EnergyPanels
{
    /// <summary>
    /// Anchors are fractions of the parent, with y 0 at the bottom and 1 at the top; hence the
    /// caption's negative offset moves down and the buy button's positive one moves up.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), BottomMiddle = new(0.5f, 0f), TopMiddle = new(0.5f, 1f);

    public static void Build(Transform root, EnergyBuy energyBuy)
    {
        var (main, mainBody) = HubUi.Window("EnergyMainPanel", root, new Vector2(860f, 860f), "hub.energy", energyBuy.Close);
        energyBuy.mainPanel = main;
        HubUi.Picture("Icon", mainBody.transform, Centre, new Vector2(240f, 240f), new Vector2(-120f, 90f), "icons/Energy");
        energyBuy.energyToBuyTxt = HubUi.Text("Offer", mainBody.transform, Centre, new Vector2(260f, 140f), new Vector2(140f, 90f), "", 90, HubUi.Ink, bold: true);
        (energyBuy.buyBtn, energyBuy.costTxt, energyBuy.costImg) = BuyButton(mainBody, energyBuy);

        var (secondary, body) = HubUi.Window("EnergySecondaryPanel", root, new Vector2(900f, 1000f), "hub.no_energy", energyBuy.Close);
        energyBuy.secondaryPanel = secondary;
        HubUi.Caption("Why", body.transform, TopMiddle, new Vector2(780f, 110f), new Vector2(0f, -190f), "hub.energy_why", 42, HubUi.Soft);
        HubUi.Picture("Icon", body.transform, Centre, new Vector2(220f, 220f), new Vector2(-120f, 110f), "icons/Energy");
        energyBuy.secondaryEnergyToBuyTxt = HubUi.Text("Offer", body.transform, Centre, new Vector2(260f, 140f), new Vector2(140f, 110f), "", 90, HubUi.Ink, bold: true);
        // Groups both balances under one object, so showing or hiding `resourcesPanel` affects
        // icons and numbers together.
        var held = UiFactory.Rect("Held", body.transform, Centre, new Vector2(700f, 100f), new Vector2(0f, -60f));
        energyBuy.resourcesPanel = held.gameObject;
        HubUi.Picture("CrystalIcon", held.transform, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(80f, 0f), "icons/Crystal");
        energyBuy.crystalsAmount = HubUi.Text("Crystals", held.transform, new Vector2(0f, 0.5f), new Vector2(180f, 80f), new Vector2(220f, 0f), "", 46, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        HubUi.Picture("EnergyIcon", held.transform, new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-260f, 0f), "icons/Energy");
        energyBuy.energyAmount = HubUi.Text("Energy", held.transform, new Vector2(1f, 0.5f), new Vector2(180f, 80f), new Vector2(-120f, 0f), "", 46, HubUi.Ink, TextAnchor.MiddleLeft, bold: true);
        (energyBuy.secondaryBuyBtn, energyBuy.secondaryCostTxt, energyBuy.secondaryCostImg) = BuyButton(body, energyBuy);
    }

    static (Button, Text, Image) BuyButton(RectTransform body, EnergyBuy energyBuy)
    {
        var button = HubUi.Button("BuyButton", body.transform, BottomMiddle, new Vector2(440f, 160f), new Vector2(0f, 150f), "hub.buy", "ui/button_green", energyBuy.Buy, 52);
        // Look the caption up before the "Cost" text is added below: both are `Text` components
        // under this button, and a later search could return either.
        var label = button.GetComponentInChildren<Text>(includeHidden: true)!;
        // Pulls the caption's right edge in by 200 to clear the price. With centred rects the icon
        // covers 185 to 115 from the button's right edge and the cost 115 to 5.
        RectTransform.Of(label.gameObject).offsetMax = new Vector2(-200f, -8f);
        var icon = HubUi.Picture("CostIcon", button.transform, new Vector2(1f, 0.5f), new Vector2(70f, 70f), new Vector2(-150f, 0f), "icons/Crystal");
        var cost = HubUi.Text("Cost", button.transform, new Vector2(1f, 0.5f), new Vector2(110f, 80f), new Vector2(-60f, 0f), "", 50, Color.white, bold: true);
        return (button, cost, icon);
    }
}
