using Engine;

/// <summary>Shows the English (index 0) or the Russian (index 1) picture on the image of its object.</summary>
public class LocalizedGraphic : Component
{
    public Sprite?[] graphics = new Sprite?[2];
    public Image? image;

    protected override void Awake() => ResetValue();

    /// <summary>1 for the Russian table's languages, 0 otherwise, -1 before any manager exists.</summary>
    public int GetValue() => LocalizationManager.instance.Exists() ? LocalizationManager.instance.GetLocalizationIndex() : -1;

    public void ResetValue()
    {
        if (!image.Exists()) image = GetComponent<Image>();
        // Without a manager the English picture stands rather than none.
        int index = Math.Max(GetValue(), 0);
        if (image.Exists() && index < graphics.Length && graphics[index] != null) image.sprite = graphics[index];
    }
}
