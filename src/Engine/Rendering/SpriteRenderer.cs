using System.Numerics;

namespace Engine;

/// <summary>
/// A picture in the 3D scene: a flat rectangle on the object's x-y plane facing −z (towards a camera that
/// looks along +z), <see cref="pixelsPerUnit"/> sprite pixels to a world unit, placed by the sprite's pivot.
/// Drawn with its material (or unlit) tinted by <see cref="color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? sprite;
    /// <summary>Tint multiplied with the sprite.</summary>
    public Color color = Color.white;
    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX;
    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool flipY;
    /// <summary>Sprite pixels per world unit.</summary>
    public float pixelsPerUnit = 100f;

    /// <summary>Size in the object's units.</summary>
    public Vector2 size
    {
        get
        {
            if (sprite == null || !(pixelsPerUnit > 0f)) return Vector2.Zero;
            return new Vector2(sprite.width / pixelsPerUnit, sprite.height / pixelsPerUnit);
        }
    }

    /// <summary>The rectangle in the object's space: lower-left corner and size.</summary>
    public (Vector2 min, Vector2 size) localRect
    {
        get
        {
            var s = size;
            var pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            return (new Vector2(-pivot.X * s.X, -pivot.Y * s.Y), s);
        }
    }

    /// <summary>The world-space box around the rectangle as the object is placed.</summary>
    public override Bounds bounds
    {
        get
        {
            var (min, s) = localRect;
            var local = new Bounds(new Vector3(min + s * 0.5f, 0f), new Vector3(s, 0f));
            return TransformBounds(local, transform.localToWorldMatrix);
        }
    }

    private protected override void AddToRegistry() => RenderRegistry.Sprites.Add(this);
    private protected override void RemoveFromRegistry() => RenderRegistry.Sprites.Remove(this);
}
