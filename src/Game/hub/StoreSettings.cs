public class HardCurrency
{
    public int amount;
}

public class Currency
{
    public int amount;
    public int price;
}

/// <summary>The store's packs: crystals granted at a tap, gold bought with crystals. A pack's place is its id.</summary>
public class StoreSettings
{
    public HardCurrency[] hardCurrency = Array.Empty<HardCurrency>();
    public Currency[] softCurrency = Array.Empty<Currency>();
}
