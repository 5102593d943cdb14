public sealed record HardCurrency
{
    public int amount { get; init; }
}

public sealed record Currency
{
    public int amount { get; init; }
    public int price { get; init; }
}

/// <summary>The store's packs: crystals granted at a tap, gold bought with crystals. A pack's place is its id.</summary>
public sealed record StoreSettings
{
    public IReadOnlyList<HardCurrency> hardCurrency { get; init; } = [];
    public IReadOnlyList<Currency> softCurrency { get; init; } = [];
}
