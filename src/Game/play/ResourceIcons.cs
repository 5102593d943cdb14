using Engine;

/// <summary>
/// The icon of a resource. Until the resource catalogue is in the scene the baked icon of the same name
/// is used; <see cref="lookup"/> is the one place to point at the catalogue.
/// </summary>
public static class ResourceIcons
{
    public static Func<ResourceType, Sprite?> lookup = Baked;

    public static Sprite? GetResourceIcon(ResourceType type) => lookup(type);

    static Sprite? Baked(ResourceType type) => GameArt.Sprite("icons/" + type);
}
