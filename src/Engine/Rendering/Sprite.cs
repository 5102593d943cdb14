using System.Numerics;

namespace Engine;

/// <summary>A rectangle of a texture used by interface images, with its pivot and nine-slice border.</summary>
public sealed class Sprite
{
    /// <summary>The sprite's name, as the art list registers it.</summary>
    public string name;
    /// <summary>The picture the rectangle is cut from.</summary>
    public Texture texture;
    /// <summary>Pixel rectangle in the texture (x, y from the top-left, width, height).</summary>
    public Vector4 rect;
    /// <summary>Pivot in 0…1 of the rectangle.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border;

    /// <summary>A sprite of <paramref name="rect"/> of the texture, or of the whole texture when null.</summary>
    public Sprite(string name, Texture texture, Vector4? rect = null)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect ?? new Vector4(0, 0, texture.width, texture.height);
    }

    /// <summary>Width of the rectangle in pixels.</summary>
    public float width => rect.Z;
    /// <summary>Height of the rectangle in pixels.</summary>
    public float height => rect.W;

    /// <summary>The sprite's name.</summary>
    public override string ToString() => name;
}
