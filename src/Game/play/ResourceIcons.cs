using Engine;

/// <summary>
/// The icon of a resource. Until the resource catalogue is in the scene the baked icon of the same name
/// is used; <see cref="lookup"/> is the one place to point at the catalogue.
/// </summary>
public static class ResourceIcons
{
    public static Func<ResourceType, Sprite?> lookup = Baked;

    // Looked up once per type: the hint asks for an icon every time the preview changes.
    static readonly Sprite?[] BakedIcons = new Sprite?[ResourceSystem.TypeCount];
    static readonly bool[] Looked = new bool[ResourceSystem.TypeCount];

    public static Sprite? GetResourceIcon(ResourceType type) => lookup(type);

    static Sprite? Baked(ResourceType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)BakedIcons.Length) return null;
        if (!Looked[i])
        {
            BakedIcons[i] = GameArt.Sprite("icons/" + type);
            Looked[i] = true;
        }
        return BakedIcons[i];
    }
}
