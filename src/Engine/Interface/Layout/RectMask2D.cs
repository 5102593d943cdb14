namespace Engine;

/// <summary>Clips everything below it to its rectangle.</summary>
public sealed class RectMask2D : Component
{
    /// <summary>The clipping rectangle.</summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);
}
