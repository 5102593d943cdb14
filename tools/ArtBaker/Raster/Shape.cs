using System.Numerics;

namespace ArtBaker.Raster;

/// <summary>
/// A shape given by its signed distance: negative inside, positive outside, in drawing units.
/// Anti-aliasing, outlines, soft shadows and glows all come from this one number.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point with a negative distance.</summary>
    public abstract Bounds Bounds { get; }

    public Shape Expand(float by) => new ExpandedShape(this, by);
    public Shape Stroke(float width) => new StrokeShape(this, width);
    public Shape Minus(Shape other) => new SubtractShape(this, other);
    public Shape Within(Shape clip) => new IntersectShape(this, clip);
    public Shape Or(Shape other) => new UnionShape([this, other]);
    public Shape SmoothOr(Shape other, float k) => new SmoothUnionShape(this, other, k);
    public Shape Move(float dx, float dy) => new TransformedShape(this, new Vector2(dx, dy), 0, 1);
    public Shape Rotate(float degrees, Vector2 pivot) => new TransformedShape(this.Move(-pivot.X, -pivot.Y), pivot, degrees, 1);
    public Shape Scale(float s, Vector2 pivot) => new TransformedShape(this.Move(-pivot.X, -pivot.Y), pivot, 0, s);

    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes);
}

public sealed class ExpandedShape(Shape inner, float by) : Shape
{
    public override float Distance(Vector2 p) => inner.Distance(p) - by;
    public override Bounds Bounds => inner.Bounds.Grow(Math.Max(0, by));
}

/// <summary>A band of the given width centred on the outline.</summary>
public sealed class StrokeShape(Shape inner, float width) : Shape
{
    public override float Distance(Vector2 p) => Math.Abs(inner.Distance(p)) - width / 2;
    public override Bounds Bounds => inner.Bounds.Grow(width / 2);
}

public sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override float Distance(Vector2 p) => Math.Max(a.Distance(p), -b.Distance(p));
    public override Bounds Bounds => a.Bounds;
}

public sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override float Distance(Vector2 p) => Math.Max(a.Distance(p), b.Distance(p));
    public override Bounds Bounds => a.Bounds.Intersect(b.Bounds);
}

public sealed class UnionShape(Shape[] shapes) : Shape
{
    public override float Distance(Vector2 p)
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = Math.Min(d, s.Distance(p));
        return d;
    }

    public override Bounds Bounds => shapes.Skip(1).Aggregate(shapes[0].Bounds, (b, s) => b.Union(s.Bounds));
}

/// <summary>A union with a rounded fillet of size k where the shapes meet, for soft, blobby forms.</summary>
public sealed class SmoothUnionShape(Shape a, Shape b, float k) : Shape
{
    public override float Distance(Vector2 p)
    {
        float d1 = a.Distance(p), d2 = b.Distance(p);
        float h = Math.Clamp(0.5f + 0.5f * (d2 - d1) / k, 0, 1);
        return d2 + (d1 - d2) * h - k * h * (1 - h);
    }

    public override Bounds Bounds => a.Bounds.Union(b.Bounds).Grow(k * 0.25f);
}

/// <summary>The inner shape scaled, then rotated (degrees, clockwise on screen), then moved.</summary>
public sealed class TransformedShape(Shape inner, Vector2 offset, float degrees, float scale) : Shape
{
    private readonly float cos = MathF.Cos(degrees * MathF.PI / 180);
    private readonly float sin = MathF.Sin(degrees * MathF.PI / 180);

    public override float Distance(Vector2 p)
    {
        Vector2 q = p - offset;
        // Inverse rotation back into the shape's own frame.
        var local = new Vector2(q.X * cos + q.Y * sin, -q.X * sin + q.Y * cos) / scale;
        return inner.Distance(local) * scale;
    }

    public override Bounds Bounds
    {
        get
        {
            var b = inner.Bounds;
            Vector2[] corners = [new(b.MinX, b.MinY), new(b.MaxX, b.MinY), new(b.MinX, b.MaxY), new(b.MaxX, b.MaxY)];
            return Raster.Bounds.Of(corners.Select(c => offset + new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos) * scale));
        }
    }
}
