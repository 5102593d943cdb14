using ArtBaker.Art.Icons;

namespace ArtBaker;

/// <summary>Every picture the baker writes, in a fixed order.</summary>
public static class ArtCatalog
{
    public static IReadOnlyList<ArtItem> Items { get; } = Build();

    private static List<ArtItem> Build()
    {
        var items = new List<ArtItem>();
        foreach (string type in IconCatalog.ResourceTypes)
            items.Add(new ArtItem(type, $"icons/{type}.png", "icon", IconCatalog.Size, IconCatalog.Size, () => IconCatalog.Render(type)));
        return items;
    }
}
