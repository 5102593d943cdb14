/*
 * Describes filled areas and strokes as signed distances: each shape answers Distance(p), negative
 * inside, zero on the outline and positive outside, and gives a Bounds box around itself. The
 * Shapes factory turns convenient arguments into a few primitive classes, so hearts and filled
 * curves become polygons, and lines and stroked curves become polylines. Curves and stars are
 * reduced to points when the shape is built, and Distance then works on those fixed points. Rings
 * and rounded stars are made by applying Stroke or Expand to a simpler shape.
 */
using System.Numerics;

namespace ArtBaker.Raster;

/// <summary>Factory for the basic shapes.</summary>
public static class Shapes
{
    public static Shape Circle(float x, float y, float r) => new CircleShape(new Vector2(x, y), r);
    public static Shape Circle(Vector2 c, float r) => new CircleShape(c, r);
    public static Shape Ellipse(float x, float y, float rx, float ry) => new EllipseShape(new Vector2(x, y), new Vector2(rx, ry));

    /// <summary>A rectangle from its corner and size, with rounded corners.</summary>
    public static Shape Box(float x, float y, float w, float h, float radius = 0) =>
        new RoundBoxShape(new Vector2(x + w / 2, y + h / 2), new Vector2(w / 2, h / 2), Math.Min(radius, Math.Min(w, h) / 2));

    /// <summary>
    /// The array is kept, not copied, and Bounds is computed only once, so don't change the points
    /// afterwards.
    /// </summary>
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);
    public static Shape Polygon(params float[] xy) => new PolygonShape(Pairs(xy));

    /// <summary>A thick line with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        new PolylineShape([new(x0, y0), new(x1, y1)], width, false);

    public static Shape Polyline(float width, params Vector2[] points) => new PolylineShape(points, width, false);
    public static Shape Polyline(float width, params float[] xy) => new PolylineShape(Pairs(xy), width, false);

    /// <summary>A cubic Bézier curve stroked with round ends.</summary>
    public static Shape Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float width, int segments = 32) =>
        new PolylineShape(BezierPoints(p0, p1, p2, p3, segments), width, false);

    /// <summary>A filled region bounded by a closed chain of cubic Bézier segments (p0, c1, c2, p1, c1, c2, p2 ...).</summary>
    public static Shape BezierFill(params Vector2[] chain)
    {
        // Seven points give two segments of 24 samples each. The chain should end on its starting
        // point, and trailing points too few for a segment are ignored.
        var pts = new List<Vector2>();
        for (int i = 0; i + 3 < chain.Length; i += 3)
        {
            var seg = BezierPoints(chain[i], chain[i + 1], chain[i + 2], chain[i + 3], 24);
            // A segment's last sample is the next one's first, so it is dropped to avoid doubled
            // vertices; the polygon itself closes the last gap.
            pts.AddRange(seg.Take(seg.Length - 1));
        }
        return new PolygonShape(pts.ToArray());
    }

    /// <summary>A regular star; roundness rounds its tips.</summary>
    public static Shape Star(float x, float y, float outer, float inner, int points = 5, float rotationDeg = 0, float roundness = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate every 180 / points degrees, 36 for five points. The -90
            // puts the first tip at (x, y - outer) when there is no rotation.
            float a = (rotationDeg - 90 + i * 180f / points) * MathF.PI / 180;
            // Pulled in by the roundness that Expand adds back below: with outer 10 and roundness
            // 2 the tips are built at 8 and end at 10.
            float r = (i % 2 == 0 ? outer : inner) - roundness;
            pts[i] = new Vector2(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        Shape s = new PolygonShape(pts);
        return roundness > 0 ? s.Expand(roundness) : s;
    }

    /// <summary>A regular polygon (hexagon for sides = 6).</summary>
    public static Shape Regular(float x, float y, float r, int sides, float rotationDeg = 0)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Vertices lie on the circle of radius r, 60 degrees apart for six sides, the first at
            // the smallest y when unrotated. Fewer than three sides make PolygonShape throw.
            float a = (rotationDeg - 90 + i * 360f / sides) * MathF.PI / 180;
            pts[i] = new Vector2(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>A heart whose width is about 2 × size, centred at (x, y).</summary>
    public static Shape Heart(float x, float y, float size)
    {
        float s = size;
        // Thirteen points form four segments, starting and ending at the lower tip as BezierFill
        // needs. The third segment starts at the notch, and the right half mirrors the left.
        return BezierFill(
            new(x, y + s * 0.95f),
            new(x - s * 0.35f, y + s * 0.6f), new(x - s * 1.05f, y + s * 0.2f), new(x - s * 1.0f, y - s * 0.35f),
            new(x - s * 0.95f, y - s * 0.95f), new(x - s * 0.2f, y - s * 1.05f), new(x, y - s * 0.45f),
            new(x + s * 0.2f, y - s * 1.05f), new(x + s * 0.95f, y - s * 0.95f), new(x + s * 1.0f, y - s * 0.35f),
            new(x + s * 1.05f, y + s * 0.2f), new(x + s * 0.35f, y + s * 0.6f), new(x, y + s * 0.95f));
    }

    /// <summary>A ring (annulus) of the given outer radius and thickness.</summary>
    public static Shape Ring(float x, float y, float r, float thickness) => Circle(x, y, r - thickness / 2).Stroke(thickness);

    /// <summary>
    /// Samples at even steps of t, not of length, and includes both ends, so the result has
    /// segments + 1 points. Segments must be at least 1, because t is divided by it.
    /// </summary>
    public static Vector2[] BezierPoints(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return pts;
    }

    private static Vector2[] Pairs(float[] xy)
    {
        if (xy.Length % 2 != 0) throw new ArgumentException("Coordinates come in pairs");
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }
}

public sealed class CircleShape(Vector2 c, float r) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
    public override Bounds Bounds => new(c.X - r, c.Y - r, c.X + r, c.Y + r);
}

/// <summary>
/// Here r holds the two half-axes, and neither may be zero since Distance divides by them.
/// </summary>
public sealed class EllipseShape(Vector2 c, Vector2 r) : Shape
{
    public override float Distance(Vector2 p)
    {
        // A close approximation of the true distance (good near the outline, where it matters).
        Vector2 q = p - c;
        float k0 = (q / r).Length();
        float k1 = (q / (r * r)).Length();
        // At the centre k1 falls to zero and the quotient is undefined; the nearest outline point
        // there is one smaller radius away.
        if (k1 < 1e-6f) return -Math.Min(r.X, r.Y);
        return k0 * (k0 - 1) / k1;
    }

    public override Bounds Bounds => new(c.X - r.X, c.Y - r.Y, c.X + r.X, c.Y + r.Y);
}

/// <summary>
/// Expects radius to be at most the smaller half side, which Box ensures: a 10 by 4 box asked for
/// radius 5 gets 2.
/// </summary>
public sealed class RoundBoxShape(Vector2 c, Vector2 half, float radius) : Shape
{
    public override float Distance(Vector2 p)
    {
        // Measures from an inner box shrunk by the radius, which is subtracted again at the end.
        // With half (5, 2) and radius 2, a point 8 right of centre gives q = (5, 0) and distance 5
        // - 2 = 3.
        Vector2 q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    public override Bounds Bounds => new(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
}

public sealed class PolygonShape : Shape
{
    private readonly Vector2[] v;

    public PolygonShape(Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points");
        v = points;
        Bounds = Raster.Bounds.Of(points);
    }

    public override Bounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        // j trails i by one, so the first pass handles the edge that closes the polygon.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            // Finds the nearest point on the edge, clamped to its ends. The floor on the divisor
            // keeps a zero-length edge from dividing by zero.
            float t = Math.Clamp(Vector2.Dot(w, e) / Math.Max(1e-12f, e.LengthSquared()), 0, 1);
            d = Math.Min(d, (w - e * t).LengthSquared());
            // Even-odd crossing test for the sign.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        // Distances stay squared in the loop, so one root is enough.
        return (inside ? -1 : 1) * MathF.Sqrt(d);
    }
}

/// <summary>A stroked chain of line segments with round joins and ends.</summary>
public sealed class PolylineShape : Shape
{
    private readonly Vector2[] v;
    private readonly float half;

    public PolylineShape(Vector2[] points, float width, bool closed)
    {
        if (points.Length < 2) throw new ArgumentException("A line needs two points");
        // Repeating the first point lets Distance treat a closed chain as an open one.
        v = closed ? [.. points, points[0]] : points;
        half = width / 2;
        Bounds = Raster.Bounds.Of(points).Grow(half);
    }

    public override Bounds Bounds { get; }

    public override float Distance(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < v.Length; i++)
        {
            Vector2 e = v[i + 1] - v[i];
            Vector2 w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / Math.Max(1e-12f, e.LengthSquared()), 0, 1);
            d = Math.Min(d, (w - e * t).LengthSquared());
        }
        // The nearest segment's distance less half the width gives round joins and ends: 5 from
        // the centre line at width 4 is 3 outside.
        return MathF.Sqrt(d) - half;
    }
}
