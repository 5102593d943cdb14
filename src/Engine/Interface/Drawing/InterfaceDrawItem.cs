using System.Numerics;

namespace Engine;

/// <summary>
/// One graphic to draw, in screen pixels with y up. <see cref="screenRect"/> is the element's box before
/// rotation (its pivot at <see cref="pivot"/>); turn it by <see cref="rotation"/> degrees counter-clockwise
/// about the pivot. A negative <see cref="scale"/> component means the picture is mirrored on that axis.
/// Draw only inside <see cref="clipRect"/> when <see cref="clipped"/> is set.
/// </summary>
public struct InterfaceDrawItem
{
    public Graphic graphic;
    public Canvas canvas;
    public int sortingOrder;
    public Rect screenRect;
    public Vector2 pivot;
    public float rotation;
    /// <summary>Canvas units to pixels on each axis (text sizes and outlines scale with it).</summary>
    public Vector2 scale;
    public bool clipped;
    public Rect clipRect;
    /// <summary>The graphic's colour with the renderer tint and every alpha above it multiplied in.</summary>
    public Color color;

    public override readonly string ToString() => $"{graphic?.name} {screenRect} {color}";
}
