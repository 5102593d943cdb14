/// <summary>A string table as its file holds it: <c>{"items": [{"key": …, "value": …}, …]}</c>.</summary>
public sealed class LocalizationData
{
    public List<LocalizationItem> items { get; set; } = new();

    /// <summary>Appends the item unless its key is already there.</summary>
    public void Add(LocalizationItem item)
    {
        foreach (var existing in items)
            if (string.Equals(existing.key, item.key, StringComparison.Ordinal)) return;
        items.Add(item);
    }
}
