using Engine;

/// <summary>
/// The icon of a resource, from the resource catalogue (<see cref="StorageSettings"/>); before the content
/// is loaded (a bare board) the baked icon of the same name.
/// </summary>
public static class ResourceIcons
{
    // Looked up once per type: the hint asks for an icon every time the preview changes.
    static readonly Sprite?[] BakedIcons = new Sprite?[ResourceSystem.TypeCount];
    static readonly bool[] Looked = new bool[ResourceSystem.TypeCount];

    public static Sprite? GetResourceIcon(ResourceType type) =>
        GameContent.IsLoaded ? GameContent.Storage.GetResourceIcon(type) : Baked(type);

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
