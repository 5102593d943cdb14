using System.Numerics;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Raster;

/// <summary>
/// The house style: every part is outlined in a deeper shade of its own colour, shaded from a
/// light upper left to a deeper lower right, and given a glossy highlight, like a boiled sweet.
/// </summary>
public static class Candy
{
    /// <summary>The deep plum used for outlines where a part has no colour of its own to deepen.</summary>
    public static readonly Rgba Ink = Rgba.Hex("#4a2340");

    public static Rgba EdgeOf(Rgba colour) => Rgba.Lerp(colour.Darker(0.55f), Ink, 0.3f);

    /// <summary>Outline, shaded body and gloss for one part.</summary>
    public static void Part(Canvas c, Shape s, Rgba colour, float outline = 2.5f, float gloss = 0.45f, Rgba? edge = null, float shade = 1f)
    {
        if (outline > 0) c.Fill(s.Expand(outline), edge ?? EdgeOf(colour));
        Body(c, s, colour, shade);
        if (gloss > 0) Gloss(c, s, gloss);
    }

    /// <summary>The shaded body alone.</summary>
    public static void Body(Canvas c, Shape s, Rgba colour, float shade = 1f)
    {
        var b = s.Bounds;
        var light = b.At(0.34f, 0.28f);
        float radius = Math.Max(b.Width, b.Height) * 0.9f;
        c.Fill(s, Paint.Radial(light, radius, new Stops(
            (0f, colour.Lighter(0.32f * shade)),
            (0.45f, colour),
            (1f, colour.Darker(0.28f * shade)))));
    }

    /// <summary>A soft white highlight in the upper left of the shape.</summary>
    public static void Gloss(Canvas c, Shape s, float strength = 0.45f, float fx = 0.36f, float fy = 0.24f, float size = 1f)
    {
        var b = s.Bounds;
        var centre = b.At(fx, fy);
        float rx = b.Width * 0.26f * size, ry = b.Height * 0.13f * size;
        var spot = Ellipse(centre.X, centre.Y, rx, ry).Rotate(-25, centre).Within(s.Expand(-Math.Min(b.Width, b.Height) * 0.06f));
        c.Fill(spot, Paint.Linear(new Vector2(centre.X, centre.Y - ry), new Vector2(centre.X, centre.Y + ry),
            Rgba.White.WithAlpha(strength), Rgba.White.WithAlpha(strength * 0.15f)), softPx: 1.5f);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(Canvas c, float x, float y, float size, float alpha = 1f)
    {
        var star = Star(x, y, size, size * 0.22f, 4, 0);
        c.Fill(star.Expand(size * 0.08f), Rgba.White.WithAlpha(alpha * 0.35f), softPx: 2);
        c.Fill(star, Rgba.White.WithAlpha(alpha));
    }

    /// <summary>Puts a soft drop shadow under a finished picture and returns the composite.</summary>
    public static Canvas WithShadow(Canvas art, float blurPx = 5, float dyPx = 3, float alpha = 0.32f)
    {
        var result = art.ShadowOf(blurPx, 0, dyPx, Ink.WithAlpha(alpha));
        result.Draw(art);
        return result;
    }
}
