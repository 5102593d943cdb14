using System.Numerics;

namespace Engine;

/// <summary>A texture drawn in the rectangle through a movable window onto it (<see cref="uvRect"/>, 0…1, may wrap).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture drawn; null fills the rectangle with <see cref="Graphic.color"/>.</summary>
    public Texture? texture;
    /// <summary>The part of the texture shown, in 0…1 (beyond 1 the texture repeats).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture drawn.</summary>
    public override Texture? mainTexture => texture;

    /// <summary>Sizes the rectangle to the texture's pixels, anchors pulled together.</summary>
    public override void SetNativeSize()
    {
        if (texture == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }
}
