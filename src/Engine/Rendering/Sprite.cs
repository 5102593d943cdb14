using System.Numerics;

namespace Engine;

/// <summary>A rectangle of a texture used by interface images, with its pivot and nine-slice border.</summary>
public sealed class Sprite
{
    public string name;
    public Texture texture;
    /// <summary>Pixel rectangle in the texture (x, y from the top-left, width, height).</summary>
    public Vector4 rect;
    /// <summary>Pivot in 0…1 of the rectangle.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border;

    public Sprite(string name, Texture texture, Vector4? rect = null)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect ?? new Vector4(0, 0, texture.width, texture.height);
    }

    public float width => rect.Z;
    public float height => rect.W;

    public override string ToString() => name;
}
