/*
 * Gives Canvas.Fill a colour for each point it covers. The gradient paints reduce a point to one
 * number, 0 at the start and 1 at the end, and leave Stops to turn it into a colour. Paints hold
 * no changing state of their own, so one can serve several threads at once.
 */
using System.Numerics;

namespace ArtBaker.Raster;

/// <summary>What fills a shape: a colour per point (in drawing units).</summary>
public abstract class Paint
{
    public abstract Rgba At(Vector2 p);

    /// <summary>
    /// Lets a plain colour be passed wherever a paint is wanted; Canvas.Fill recognises the
    /// resulting SolidPaint and skips the per-point call.
    /// </summary>
    public static implicit operator Paint(Rgba c) => new SolidPaint(c);

    public static Paint Linear(Vector2 from, Vector2 to, params Rgba[] colours) => new LinearPaint(from, to, Stops.Even(colours));

    public static Paint Linear(Vector2 from, Vector2 to, Stops stops) => new LinearPaint(from, to, stops);

    public static Paint Radial(Vector2 centre, float radius, params Rgba[] colours) => new RadialPaint(centre, radius, Stops.Even(colours));

    public static Paint Radial(Vector2 centre, float radius, Stops stops) => new RadialPaint(centre, radius, stops);

    public static Paint Func(Func<Vector2, Rgba> f) => new FuncPaint(f);
}

public sealed class SolidPaint(Rgba colour) : Paint
{
    public Rgba Colour { get; } = colour;
    public override Rgba At(Vector2 p) => Colour;
}

public sealed class LinearPaint(Vector2 from, Vector2 to, Stops stops) : Paint
{
    /// <summary>
    /// Dividing by the squared length makes the dot product run from 0 to 1: from x = 0 to 10, dir
    /// is 0.1 and x = 5 gives 0.5. The minimum avoids dividing by zero when both ends coincide.
    /// </summary>
    private readonly Vector2 dir = (to - from) / Math.Max(1e-6f, (to - from).LengthSquared());

    public override Rgba At(Vector2 p) => stops.At(Vector2.Dot(p - from, dir));
}

public sealed class RadialPaint(Vector2 centre, float radius, Stops stops) : Paint
{
    public override Rgba At(Vector2 p) => stops.At(Vector2.Distance(p, centre) / radius);
}

public sealed class FuncPaint(Func<Vector2, Rgba> f) : Paint
{
    public override Rgba At(Vector2 p) => f(p);
}

/// <summary>Gradient colour stops at positions 0..1, smoothly blended.</summary>
public sealed class Stops
{
    /// <summary>
    /// Must be in ascending order, which is not checked; At uses the first stop that reaches t.
    /// </summary>
    private readonly float[] positions;
    private readonly Rgba[] colours;

    public Stops(params (float at, Rgba colour)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs a colour");
        positions = stops.Select(s => s.at).ToArray();
        colours = stops.Select(s => s.colour).ToArray();
    }

    /// <summary>
    /// Three colours land at 0, 0.5 and 1. A single one is placed at 0, avoiding 0 / 0.
    /// </summary>
    public static Stops Even(Rgba[] colours) =>
        new(colours.Select((c, i) => (colours.Length == 1 ? 0f : i / (float)(colours.Length - 1), c)).ToArray());

    public Rgba At(float t)
    {
        if (t <= positions[0]) return colours[0];
        for (int i = 1; i < positions.Length; i++)
        {
            if (t <= positions[i])
            {
                float span = positions[i] - positions[i - 1];
                float k = span <= 0 ? 1 : (t - positions[i - 1]) / span;
                // Eases in and out of each stop, so the gradient has no visible crease there.
                k = k * k * (3 - 2 * k);
                return Rgba.Lerp(colours[i - 1], colours[i], k);
            }
        }
        return colours[^1];
    }
}
