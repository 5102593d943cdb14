namespace Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public struct RectOffset
{
    /// <summary>Space at each edge, in canvas units.</summary>
    public int left, right, top, bottom;

    /// <summary>Space at the left, right, top and bottom edges.</summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly int horizontal => left + right;
    /// <summary>Top plus bottom.</summary>
    public readonly int vertical => top + bottom;

    /// <summary>The four sides, for logs.</summary>
    public override readonly string ToString() => $"(l:{left}, r:{right}, t:{top}, b:{bottom})";
}
