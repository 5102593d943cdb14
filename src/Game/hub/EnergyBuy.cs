using System.Globalization;
using Engine;

/// <summary>
/// The two energy purchase panels and the check in front of every level load: a level starts only while
/// the player holds at least the level's cost; otherwise the missing energy is offered for crystals.
/// </summary>
public class EnergyBuy : Component
{
    /// <summary>The store key of the energy lesson, set once the first shortage has been explained.</summary>
    public const string EnergyTutorialKey = "EnergyTutorial";

    /// <summary>The energy the open panel offers.</summary>
    public int energyToBuyValue;
    /// <summary>Whether the open panel is the top-up to full (true) or the offer of what a level is short of (false).</summary>
    public bool mainView = true;
    /// <summary>Whether a purchase panel is open.</summary>
    public bool isVisible { get; set; }

    public GameObject? mainPanel;
    public Text? energyToBuyTxt;
    public Text? costTxt;
    public Image? costImg;
    public Button? buyBtn;
    public GameObject? secondaryPanel;
    public Text? secondaryEnergyToBuyTxt;
    public Text? secondaryCostTxt;
    public Image? secondaryCostImg;
    public Button? secondaryBuyBtn;
    public GameObject? resourcesPanel;
    public Text? crystalsAmount;
    public Text? energyAmount;
    public GameObject? counter;
    public LoadSceneManager? loadSceneManager;
    public StorageSettings storageSettings = new();

    static ResourceSystem? Ledger => ResourceSystem.instance.Exists() ? ResourceSystem.instance : null;

    int Energy => Ledger?.GetResourceCount(ResourceType.Energy) ?? 0;

    protected override void Start()
    {
        var icon = storageSettings.GetResourceIcon(storageSettings.energyCostResource);
        if (secondaryCostImg != null) secondaryCostImg.sprite = icon;
        if (costImg != null) costImg.sprite = icon;
        Ledger?.AddListenerToResourceValueChanged(ResourceType.Energy, UpdateCost);
    }

    protected override void OnDestroy() => Ledger?.RemoveListenerToResourceValueChanged(ResourceType.Energy, UpdateCost);

    /// <summary>The energy bar's button: offers a top-up to full, or says the energy is full.</summary>
    public void ClickOnEnergyPanel()
    {
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        if (Energy < storageSettings.maxEnergy) OpenWindow(true);
        else NotificationsSystem.instance?.ShowNotification(Notifications.EnergyIsFull);
    }

    /// <summary>Opens the top-up panel (<paramref name="_mode1"/> true) or the level-shortage panel, with the price worked out.</summary>
    public void OpenWindow(bool _mode1)
    {
        isVisible = true;
        mainView = _mode1;
        mainPanel?.SetActive(_mode1);
        secondaryPanel?.SetActive(!_mode1);
        UpdateCost(ResourceType.Energy);
    }

    /// <summary>Closes both panels.</summary>
    public void Close()
    {
        isVisible = false;
        mainPanel?.SetActive(false);
        secondaryPanel?.SetActive(false);
    }

    /// <summary>Crystals (or the settings' cost resource) for the energy offered, rounded up.</summary>
    public int Price => (int)Math.Min(int.MaxValue, Math.Ceiling((double)storageSettings.energyCost * Math.Max(0, energyToBuyValue)));

    /// <summary>Reworks the open panel's offer and price when the energy changes, and closes it once nothing is missing.</summary>
    public void UpdateCost(ResourceType type)
    {
        if (!isVisible) return;
        int e = Energy;
        if (mainView)
        {
            Log.Info("Update Main");
            energyToBuyValue = storageSettings.maxEnergy - e;
            Price_(energyToBuyTxt, costTxt, buyBtn);
            if (e >= storageSettings.maxEnergy)
            {
                mainPanel?.SetActive(false);
                isVisible = false;
            }
        }
        else
        {
            Log.Info("Update Secondary");
            energyToBuyValue = storageSettings.gameCost - e;
            Price_(secondaryEnergyToBuyTxt, secondaryCostTxt, secondaryBuyBtn);
            if (resourcesPanel != null && resourcesPanel.activeSelf)
            {
                if (crystalsAmount != null) crystalsAmount.text = (Ledger?.GetResourceCount(storageSettings.energyCostResource) ?? 0).ToString(CultureInfo.InvariantCulture);
                if (energyAmount != null) energyAmount.text = e.ToString(CultureInfo.InvariantCulture);
            }
            if (e >= storageSettings.gameCost)
            {
                secondaryPanel?.SetActive(false);
                isVisible = false;
            }
        }
    }

    void Price_(Text? offer, Text? cost, Button? button)
    {
        int price = Price;
        if (offer != null) offer.text = "+" + energyToBuyValue.ToString(CultureInfo.InvariantCulture);
        if (cost != null) cost.text = price.ToString(CultureInfo.InvariantCulture);
        if (button == null) return;
        bool affordable = Ledger?.CheckResourceCost(storageSettings.energyCostResource, price) ?? false;
        if (button.targetGraphic != null)
            button.targetGraphic.color = affordable ? button.colors.normalColor : button.colors.disabledColor;
        var label = button.GetComponentInChildren<Text>(includeHidden: true);
        if (label != null && storageSettings.energyBuyTxt.Count > 1) label.text = storageSettings.energyBuyTxt[1];
    }

    /// <summary>Pays for the energy offered and adds it; without enough crystals the player is told so.</summary>
    public void Buy()
    {
        var ledger = Ledger;
        if (ledger == null) return;
        LevelServices.PlaySoundUnscaled(Sound.ButtonTap);
        if (energyToBuyValue <= 0) return;
        if (!ledger.TrySpendResource(storageSettings.energyCostResource, Price))
        {
            NotificationsSystem.instance?.ShowNotification(Notifications.NotEnoughResources);
            return;
        }
        ledger.AddResource(ResourceType.Energy, energyToBuyValue);
        isVisible = false;
    }

    /// <summary>Loads the level when its cost is held, and takes the cost as the level starts; otherwise offers the missing energy.</summary>
    public void CheckPlayCost(int levelID)
    {
        if (Energy < storageSettings.gameCost)
        {
            // The first shortage in the hub shows where energy comes from; later ones, and any in a level, offer it.
            if (!GameControl.instance.Exists() && !Prefs.HasKey(EnergyTutorialKey) && Tutorial.instance.Exists())
            {
                GameObject.Find("BriefPanel")?.SetActive(false);
                Tutorial.instance.StartEnergyTutorial();
                return;
            }
            OpenWindow(false);
            return;
        }
        var loader = loadSceneManager;
        if (loader == null)
        {
            Log.Error("EnergyBuy has no scene loader.");
            return;
        }
        if (levelID is < -1 or > 2) return;
        // Without a price, energy would gate nothing once it is full: each level started takes its cost.
        Ledger?.TrySpendResource(ResourceType.Energy, storageSettings.gameCost);
        switch (levelID)
        {
            case 0:
            case 1: loader.LoadVidareLevel(); break;
            case 2: loader.LoadPellixLevel(); break;
            case -1: loader.RestartCurrentLevel(); break;
        }
    }

    /// <summary>Shows or hides the energy counter.</summary>
    public void ShowCounter(bool show) => counter?.SetActive(show);
}
