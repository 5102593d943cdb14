namespace Engine;

/// <summary>Clips everything below it to its rectangle.</summary>
public sealed class RectMask2D : Component
{
    public RectTransform rectTransform => RectTransform.Of(gameObject);
}
