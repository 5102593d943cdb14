namespace Engine;

/// <summary>Clips everything below it to its rectangle; its own graphic is drawn only with <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);
}
