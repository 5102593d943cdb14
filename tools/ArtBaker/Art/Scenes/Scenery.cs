/*
 * Supplies stateless drawing helpers that paint onto the caller's canvas at once, so callers must
 * layer them back to front, starting with Sky, which covers the whole area. Trees and bushes take
 * the point where they meet the ground and grow upwards, towards smaller y, while a flower takes
 * its centre. Clouds and sparkles draw their variety from Hash and a salt the caller chooses.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Scenes;

/// <summary>Pieces of landscape the big pictures share: sky, clouds, hills, trees, bushes, flowers.</summary>
public static class Scenery
{
    public static void Sky(Canvas c, params (float at, Rgba colour)[] stops)
    {
        var area = c.Area;
        // The box overlaps the area by 2 pixels all round to keep its edges out of view. Stops are
        // fractions of the height: 0.55 on a 1920-pixel canvas falls at y = 1056.
        c.Fill(Box(area.MinX - 2, area.MinY - 2, area.Width + 4, area.Height + 4),
            Paint.Linear(new Vector2(0, 0), new Vector2(0, area.Height), new Stops(stops)));
    }

    /// <summary>A fluffy cloud about 2 × size wide, its flat base at y.</summary>
    public static void Cloud(Canvas c, float x, float y, float size, float alpha = 1, int salt = 0)
    {
        // For a Hash between 0 and 1, H scales a lump by 0.85 to 1.15 and S shifts it by −0.15 to
        // 0.15. Salt + 50 keeps the shifts apart from the sizes.
        float H(int i) => 0.85f + 0.3f * Icons.SweetParts.Hash(i, salt);
        float S(int i) => (Icons.SweetParts.Hash(i, salt + 50) - 0.5f) * 0.3f;
        // Each cloud gets its own lumps: sizes and places shift with the salt, some get a fourth.
        Shape cloud = Ellipse(x, y - size * 0.22f, size, size * 0.24f)
            .SmoothOr(Circle(x - size * (0.5f + S(0) * 0.5f), y - size * 0.38f, size * 0.36f * H(0)), size * 0.15f)
            .SmoothOr(Circle(x + size * S(1), y - size * 0.6f, size * 0.5f * H(1)), size * 0.15f)
            .SmoothOr(Circle(x + size * (0.55f + S(2) * 0.5f), y - size * 0.36f, size * 0.33f * H(2)), size * 0.15f);
        if (Icons.SweetParts.Hash(3, salt) > 0.45f)
            cloud = cloud.SmoothOr(Circle(x + size * (S(3) > 0 ? 0.3f : -0.3f), y - size * 0.55f, size * 0.34f * H(4)), size * 0.15f);
        // The box ends exactly at y and cuts the base flat; without it the wide ellipse would hang
        // 2 pixels below for a size of 100.
        cloud = cloud.Within(Box(x - size * 2, y - size * 2, size * 4, size * 2));
        var b = cloud.Bounds;
        // The shadow is the same shape moved down and painted first, so it shows mainly as a rim
        // under the base.
        c.Fill(cloud.Move(0, size * 0.06f), Rgba.Hex("#b8c8e8").WithAlpha(0.35f * alpha), softPx: 6);
        c.Fill(cloud, Paint.Linear(new Vector2(0, b.MinY), new Vector2(0, y),
            Rgba.White.WithAlpha(alpha), Rgba.White.WithAlpha(alpha), Rgba.Hex("#e4ecfb").WithAlpha(alpha)), softPx: 2);
    }

    /// <summary>A rolling hill band: its top follows a gentle wave; everything below is filled.</summary>
    public static void Hills(Canvas c, float baseY, float amplitude, float wavelength, float phase, Paint paint, float bottom)
    {
        var area = c.Area;
        var pts = new List<Vector2>();
        int steps = 48;
        for (int i = 0; i <= steps; i++)
        {
            float x = area.MinX - 20 + (area.Width + 40) * i / steps;
            // The weights add up to 1, so the crest stays within amplitude of baseY. The second
            // wave makes 2.35 turns per wavelength, not a whole number, so the outline does not
            // simply repeat.
            float y = baseY - amplitude * (0.6f * MathF.Sin(x / wavelength * MathF.PI * 2 + phase) + 0.4f * MathF.Sin(x / wavelength * MathF.PI * 4.7f + phase * 1.7f));
            pts.Add(new Vector2(x, y));
        }
        // The bottom corners go right then left, continuing the crest's direction, so the outline
        // closes without crossing itself.
        pts.Add(new Vector2(area.MaxX + 20, bottom));
        pts.Add(new Vector2(area.MinX - 20, bottom));
        c.Fill(Polygon(pts.ToArray()), paint, softPx: 1.5f);
    }

    public static void Tree(Canvas c, float x, float y, float s, Rgba? leaves = null)
    {
        var green = leaves ?? Rgba.Hex("#5cc85a");
        c.Fill(Ellipse(x, y, 34 * s, 9 * s), Rgba.Hex("#2a5a2a").WithAlpha(0.25f), softPx: 4);
        Candy.Part(c, Box(x - 8 * s, y - 50 * s, 16 * s, 50 * s, 6 * s), Rgba.Hex("#a86a3a"), outline: 3 * s, gloss: 0);
        // The crown reaches down to y − 44s and the trunk up to y − 50s, so painting the crown
        // second hides the trunk's top.
        var crown = Circle(x, y - 80 * s, 36 * s).SmoothOr(Circle(x - 26 * s, y - 58 * s, 24 * s), 8 * s).SmoothOr(Circle(x + 26 * s, y - 58 * s, 24 * s), 8 * s);
        Candy.Part(c, crown, green, outline: 3 * s, gloss: 0.3f);
        c.Fill(Circle(x - 12 * s, y - 94 * s, 9 * s), green.Lighter(0.35f).WithAlpha(0.8f));
    }

    /// <summary>A round lollipop tree, the candy-town kind.</summary>
    public static void LollipopTree(Canvas c, float x, float y, float s, Rgba colour)
    {
        c.Fill(Ellipse(x, y, 26 * s, 7 * s), Rgba.Hex("#2a5a2a").WithAlpha(0.25f), softPx: 4);
        Candy.Part(c, Box(x - 5 * s, y - 70 * s, 10 * s, 70 * s, 5 * s), Palette.Cream, outline: 2.5f * s, gloss: 0, edge: Rgba.Hex("#9a8a7a"));
        var disc = Circle(x, y - 92 * s, 30 * s);
        Candy.Part(c, disc, colour, outline: 3 * s, gloss: 0);
        var pts = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f, a = t * MathF.PI * 4;
            // The spiral makes two turns while its radius grows to 28s. Half the 7s stroke takes
            // it to 31.5s, past the disc's 30s, hence the clipping below.
            pts.Add(new Vector2(x + MathF.Cos(a) * t * 28 * s, y - 92 * s + MathF.Sin(a) * t * 28 * s));
        }
        c.Fill(Polyline(7 * s, pts.ToArray()).Within(disc), Rgba.White.WithAlpha(0.9f));
        Candy.Gloss(c, disc, 0.5f);
    }

    public static void Bush(Canvas c, float x, float y, float s, Rgba? colour = null)
    {
        var green = colour ?? Rgba.Hex("#4fbf5a");
        // The outer circles reach 4s below y; the box trims them so the bush sits flat on the
        // ground.
        var bush = Circle(x - 18 * s, y - 14 * s, 18 * s).SmoothOr(Circle(x + 4 * s, y - 22 * s, 22 * s), 6 * s).SmoothOr(Circle(x + 24 * s, y - 12 * s, 16 * s), 6 * s)
            .Within(Box(x - 60 * s, y - 80 * s, 120 * s, 80 * s));
        Candy.Part(c, bush, green, outline: 2.5f * s, gloss: 0.25f);
    }

    public static void Flower(Canvas c, float x, float y, float s, Rgba petal)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5;
            c.Fill(Circle(x + MathF.Cos(a) * 6 * s, y + MathF.Sin(a) * 6 * s, 5 * s), petal);
        }
        // Painted last to cover the small gap where the petals, which start 1s from the centre, do
        // not meet.
        c.Fill(Circle(x, y, 4 * s), Palette.Lemon);
    }

    public static void Sparkles(Canvas c, int count, int salt, Bounds area, float minSize, float maxSize, float alpha)
    {
        for (int i = 0; i < count; i++)
        {
            // Uses three salts in a row for x, y and size, so fields meant to look unrelated need
            // salts at least 3 apart.
            float x = area.MinX + Icons.SweetParts.Hash(i, salt) * area.Width;
            float y = area.MinY + Icons.SweetParts.Hash(i, salt + 1) * area.Height;
            float size = minSize + (maxSize - minSize) * Icons.SweetParts.Hash(i, salt + 2);
            Candy.Sparkle(c, x, y, size, alpha);
        }
    }

    /// <summary>A scatter of faint sparkles over a shape.</summary>
    public static void SparklesIn(Canvas c, Shape area)
    {
        var b = area.Bounds;
        for (int i = 0; i < 18; i++)
        {
            float x = b.MinX + Icons.SweetParts.Hash(i, 900) * b.Width;
            float y = b.MinY + Icons.SweetParts.Hash(i, 901) * b.Height;
            // Distance is negative inside the shape, so only points at least 20 units from the
            // edge are kept. Fewer than 18 sparkles may appear, and none in a shape too thin to
            // have such points.
            if (area.Distance(new Vector2(x, y)) > -20) continue;
            Candy.Sparkle(c, x, y, 6 + 10 * Icons.SweetParts.Hash(i, 902), 0.6f);
        }
    }
}
