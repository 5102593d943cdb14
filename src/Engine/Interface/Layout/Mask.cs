namespace Engine;

/// <summary>Clips everything below it to its rectangle; its own graphic is drawn only with <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : Component
{
    /// <summary>Draws the mask's own graphic; off, it only clips.</summary>
    public bool showMaskGraphic = true;

    /// <summary>The mask's rectangle.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);
}
