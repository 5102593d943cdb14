/// <summary>One entry of a string table: the key the interface asks for and the text it shows.</summary>
public sealed class LocalizationItem
{
    public string key { get; set; } = "";
    public string value { get; set; } = "";

    // For the string tables' reader, which fills the members after making the item.
    public LocalizationItem() { }

    public LocalizationItem(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
