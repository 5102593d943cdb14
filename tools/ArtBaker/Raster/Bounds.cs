/*
 * Holds the box arithmetic that shapes use to report their extent and that a canvas uses to limit
 * which pixels it visits.
 */
using System.Numerics;

namespace ArtBaker.Raster;

/// <summary>An axis-aligned box in drawing units.</summary>
public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Finite limits keep Width and Center ordinary numbers, which infinities would not.
    /// </summary>
    public static readonly Bounds Everything = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
    public Vector2 Center => new((MinX + MaxX) / 2, (MinY + MaxY) / 2);

    public Bounds Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Bounds Union(Bounds o) => new(Math.Min(MinX, o.MinX), Math.Min(MinY, o.MinY), Math.Max(MaxX, o.MaxX), Math.Max(MaxY, o.MaxY));

    /// <summary>
    /// Boxes that don't meet give an inverted result: x ranges 0..4 and 6..9 become 6..4, with
    /// width -2.
    /// </summary>
    public Bounds Intersect(Bounds o) => new(Math.Max(MinX, o.MinX), Math.Max(MinY, o.MinY), Math.Min(MaxX, o.MaxX), Math.Min(MaxY, o.MaxY));

    /// <summary>A point inside at fractions (0,0 top-left .. 1,1 bottom-right).</summary>
    public Vector2 At(float fx, float fy) => new(MinX + Width * fx, MinY + Height * fy);

    public static Bounds Of(IEnumerable<Vector2> points)
    {
        // The first point replaces these extremes; with no points the box stays inverted.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X); minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X); maxY = Math.Max(maxY, p.Y);
        }
        return new Bounds(minX, minY, maxX, maxY);
    }
}
