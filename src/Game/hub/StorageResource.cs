using Engine;

/// <summary>One cell of the storage grid.</summary>
public class StorageResource : Component
{
    public ResourceType resource;
    public bool isAvailable;
    public Storage? storage;

    /// <summary>The basket cell is always open and has nothing to show.</summary>
    public void Click()
    {
        if (resource == ResourceType.Basket) return;
        storage?.ClickOnResource(isAvailable, resource);
    }
}
