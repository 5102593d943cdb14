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
    /// <summary>The graphic to draw.</summary>
    public Graphic graphic;
    /// <summary>The root canvas it belongs to.</summary>
    public Canvas canvas;
    /// <summary>Its canvas's sorting order.</summary>
    public int sortingOrder;
    /// <summary>The element's box in screen pixels, before rotation.</summary>
    public Rect screenRect;
    /// <summary>The pivot as a fraction of the box.</summary>
    public Vector2 pivot;
    /// <summary>Degrees counter-clockwise about the pivot.</summary>
    public float rotation;
    /// <summary>Canvas units to pixels on each axis (text sizes and outlines scale with it).</summary>
    public Vector2 scale;
    /// <summary>Whether a mask or scroll view clips the graphic.</summary>
    public bool clipped;
    /// <summary>The screen box to draw inside when <see cref="clipped"/>.</summary>
    public Rect clipRect;
    /// <summary>The graphic's colour with the renderer tint and every alpha above it multiplied in.</summary>
    public Color color;

    /// <summary>Graphic, box and colour, for logs.</summary>
    public override readonly string ToString() => $"{graphic?.name} {screenRect} {color}";
}
