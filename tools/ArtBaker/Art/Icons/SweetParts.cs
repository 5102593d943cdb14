/*
 * Supplies the building blocks that the sweet icons share. Some methods, such as Scoop, ConeShape
 * and Gingham, return a shape or paint for the caller to use; the others paint on the canvas at
 * once, outline or base first and details over it. Sprinkles and Dots scatter their pieces with
 * Hash instead of a random generator, so the same salt gives the same picture on each run. Calls
 * leave no state behind apart from what they paint.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Icons;

/// <summary>Pieces several sweets share: cones, scoops, cherries, sprinkles, leaves, berries, cloth.</summary>
public static class SweetParts
{
    /// <summary>A repeatable pseudo-random number in [0, 1) for an index and a salt.</summary>
    public static float Hash(int i, int salt = 0)
    {
        // The products wrap around from i = 6 on, and that is part of the mixing; compiled in a
        // checked context this would throw instead.
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly, so the largest result is 16777215 / 16777216
        // and never rounds up to 1.
        return (h & 0xFFFFFF) / 16777216f;
    }

    public static readonly Rgba[] SprinkleColours =
    [
        Rgba.Hex("#ff4f6d"), Rgba.Hex("#ffd83d"), Rgba.Hex("#5cc8ff"), Rgba.Hex("#5fe0b0"), Rgba.White, Rgba.Hex("#a35cff"),
    ];

    /// <summary>Short rounded sticks scattered over a region, colours cycling through the palette.</summary>
    public static void Sprinkles(Canvas c, Shape area, int count, int salt, Rgba[]? colours = null, float length = 7, float width = 3)
    {
        colours ??= SprinkleColours;
        var b = area.Bounds;
        int placed = 0;
        // Tries points in the bounding box and skips the unsuitable ones. The limit of eight tries
        // per piece, 128 for 16, ends the loop on a thin or tiny area, which then gets fewer
        // pieces than asked for.
        for (int i = 0; placed < count && i < count * 8; i++)
        {
            // The point depends on i and the salt but not on count, so raising count adds sticks
            // without moving earlier ones. Salts up to salt + 2 are used, so calls with
            // neighbouring salts share number sequences.
            var p = new Vector2(b.MinX + Hash(i, salt) * b.Width, b.MinY + Hash(i, salt + 1) * b.Height);
            // Distance is negative inside the shape, so the centre must lie at least width deep.
            // The ends can still poke out: by default they are 3.5 from a centre that may be 3
            // from the edge.
            if (area.Distance(p) > -width) continue;
            float angle = Hash(i, salt + 2) * MathF.PI;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (length / 2);
            var s = Line(p.X - d.X, p.Y - d.Y, p.X + d.X, p.Y + d.Y, width);
            // Colours advance with placed rather than i, so skipped tries do not disturb the
            // cycle. The array must not be empty, or the remainder divides by zero.
            c.Fill(s.Expand(0.8f), colours[placed % colours.Length].Darker(0.35f).WithAlpha(0.6f));
            c.Fill(s, colours[placed % colours.Length]);
            placed++;
        }
    }

    /// <summary>Round sprinkles (nonpareils).</summary>
    public static void Dots(Canvas c, Shape area, int count, int salt, Rgba[] colours, float radius = 2.6f)
    {
        var b = area.Bounds;
        int placed = 0;
        for (int i = 0; placed < count && i < count * 8; i++)
        {
            var p = new Vector2(b.MinX + Hash(i, salt) * b.Width, b.MinY + Hash(i, salt + 1) * b.Height);
            // The centre must be at least one radius inside, so the dot itself stays within the
            // area and only its faint rim can cross the edge.
            if (area.Distance(p) > -radius) continue;
            var dot = Circle(p, radius);
            c.Fill(dot.Expand(0.7f), colours[placed % colours.Length].Darker(0.35f).WithAlpha(0.6f));
            c.Fill(dot, colours[placed % colours.Length]);
            c.Fill(Circle(p.X - radius * 0.3f, p.Y - radius * 0.35f, radius * 0.35f), Rgba.White.WithAlpha(0.7f));
            placed++;
        }
    }

    public static void Cherry(Canvas c, float x, float y, float r)
    {
        // Starts inside the fruit, which is painted afterwards and hides the joint. The tip is at
        // x + 1.2r, y - 2r, so a cherry of radius 9 at y 20 reaches up to about y 2.
        var stem = Bezier(new Vector2(x, y - r * 0.6f), new Vector2(x + r * 0.2f, y - r * 1.4f), new Vector2(x + r * 0.8f, y - r * 1.8f), new Vector2(x + r * 1.2f, y - r * 2.0f), r * 0.28f);
        c.Fill(stem.Expand(1.2f), Rgba.Hex("#2f5a1c"));
        c.Fill(stem, Rgba.Hex("#5f9a2c"));
        Candy.Part(c, Circle(x, y, r), Palette.Cherry, outline: 2.2f, gloss: 0.7f);
    }

    public static Shape ConeShape(float top, float bottom, float halfWidth, float cx = 64) =>
        Polygon(cx - halfWidth, top, cx + halfWidth, top, cx, bottom).Expand(3);

    public static void Cone(Canvas c, Shape cone)
    {
        var waffle = Palette.Waffle;
        Candy.Part(c, cone, waffle, outline: 2.5f, gloss: 0.2f);
        // Shrunk so that the waffle grooves stop short of the cone's edge.
        var inner = cone.Expand(-2.5f);
        var b = cone.Bounds;
        // The grooves start 30 units to one side of their middle, so the set has to reach well
        // past the cone's half-width; offsets of -54 to 54 do that, and Within drops the excess.
        for (int k = -6; k <= 6; k++)
        {
            float x = b.Center.X + k * 9;
            c.Fill(Line(x - 30, b.MinY - 4, x + 30, b.MaxY + 30, 2.2f).Within(inner), waffle.Darker(0.3f).WithAlpha(0.75f));
            c.Fill(Line(x + 30, b.MinY - 4, x - 30, b.MaxY + 30, 2.2f).Within(inner), waffle.Darker(0.3f).WithAlpha(0.75f));
        }
    }

    /// <summary>A scoop: a ball with a dripping, wavy lower edge.</summary>
    public static Shape Scoop(float x, float y, float r)
    {
        Shape s = Circle(x, y, r);
        // Five bumps spread 0.84r to both sides, with the even ones, -2 included, hanging 0.12r
        // lower to make the wave. The scoop therefore reaches about 1.14r sideways and 1.04r down,
        // more than the ball alone.
        for (int k = -2; k <= 2; k++)
            s = s.SmoothOr(Circle(x + k * r * 0.42f, y + r * 0.62f + (k % 2 == 0 ? r * 0.12f : 0), r * 0.3f), r * 0.25f);
        return s;
    }

    public static void Leaf(Canvas c, float x, float y, float length, float angleDeg, Rgba? colour = null)
    {
        var leaf = Ellipse(0, 0, length / 2, length / 4.2f).Rotate(angleDeg, Vector2.Zero).Move(x, y);
        Candy.Part(c, leaf, colour ?? Palette.Leaf, outline: 1.8f, gloss: 0.35f);
        float a = angleDeg * MathF.PI / 180;
        // The vein covers 76% of the leaf's length and has to turn the same way as Rotate above to
        // stay on its axis.
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (length * 0.38f);
        c.Fill(Line(x - d.X, y - d.Y, x + d.X, y + d.Y, 1.2f), (colour ?? Palette.Leaf).Darker(0.35f).WithAlpha(0.7f));
    }

    public static void Strawberry(Canvas c, float x, float y, float size, float angleDeg = 0)
    {
        Vector2 P(float px, float py) => new(px, py);
        // Drawn at unit size around the origin: a start point and four curves of three points, the
        // last returning to the start. Scaling and turning must come before Move, since both work
        // about the origin.
        var berry = BezierFill(
            P(0, -0.55f), P(0.55f, -0.75f), P(0.85f, -0.2f), P(0.5f, 0.35f),
            P(0.3f, 0.65f), P(0.1f, 0.9f), P(0, 0.9f),
            P(-0.1f, 0.9f), P(-0.3f, 0.65f), P(-0.5f, 0.35f),
            P(-0.85f, -0.2f), P(-0.55f, -0.75f), P(0, -0.55f))
            .Scale(size, Vector2.Zero).Rotate(angleDeg, Vector2.Zero).Move(x, y);
        // The outline grows with the berry but not below 1.5; size 16 would give 1.28 and so gets
        // 1.5.
        Candy.Part(c, berry, Palette.Strawberry, outline: Math.Max(1.5f, size * 0.08f), gloss: 0.5f);
        float a = angleDeg * MathF.PI / 180;
        // Repeats the berry's scale, turn and move for single points, so seeds and calyx follow
        // it; change both together.
        Vector2 Rot(float px, float py) => new(x + (px * MathF.Cos(a) - py * MathF.Sin(a)) * size, y + (px * MathF.Sin(a) + py * MathF.Cos(a)) * size);
        for (int i = 0; i < 7; i++)
        {
            // Four seeds at x -0.4, -0.13, 0.14 and 0.41, then three at -0.27, 0 and 0.27 in a
            // lower row, set between those above.
            var seed = Rot(-0.4f + 0.27f * (i % 4) + (i >= 4 ? 0.13f : 0), -0.05f + (i >= 4 ? 0.35f : 0));
            c.Fill(Ellipse(seed.X, seed.Y, size * 0.05f, size * 0.08f), Rgba.Hex("#fff0a0"));
        }
        var top = Rot(0, -0.62f);
        var calyx = Star(top.X, top.Y, size * 0.42f, size * 0.14f, 5, angleDeg + 36);
        c.Fill(calyx.Expand(1.2f), Rgba.Hex("#2f7a2c"));
        c.Fill(calyx, Palette.Leaf);
    }

    /// <summary>A two-colour checked cloth pattern.</summary>
    public static Paint Gingham(Rgba colour, float cell, float angleDeg = 0)
    {
        float a = angleDeg * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
        var light = Rgba.White;
        var mid = Rgba.Lerp(colour, Rgba.White, 0.5f);
        return Paint.Func(p =>
        {
            // Turns the point into the cloth's own axes, so the squares follow the angle.
            float u = p.X * ca + p.Y * sa, v = -p.X * sa + p.Y * ca;
            // Floor keeps the squares even across zero, where a plain cast would make one of
            // double width. With cell 6 and no turn, (3, 9) is in column 0 and row 1: one even, so
            // the middle shade.
            bool bu = ((int)MathF.Floor(u / cell) & 1) == 0, bv = ((int)MathF.Floor(v / cell) & 1) == 0;
            return bu && bv ? colour : bu || bv ? mid : light;
        });
    }

    /// <summary>A pleated paper cup for cupcakes and truffles.</summary>
    public static void PaperCup(Canvas c, float cx, float top, float bottom, float topHalf, float bottomHalf, Rgba colour)
    {
        var cup = Polygon(cx - topHalf, top, cx + topHalf, top, cx + bottomHalf, bottom, cx - bottomHalf, bottom).Expand(2.5f);
        Candy.Part(c, cup, colour, outline: 2.5f, gloss: 0.2f);
        int pleats = 7;
        // Seven pleats need six dividing lines, so both outer edges are skipped.
        for (int k = 1; k < pleats; k++)
        {
            float t = k / (float)pleats;
            // The same fraction is used along the top and bottom edges, so the lines lean with the
            // cup's taper.
            float xt = cx - topHalf + 2 * topHalf * t, xb = cx - bottomHalf + 2 * bottomHalf * t;
            c.Fill(Line(xt, top + 2, xb, bottom - 1, 2.2f).Within(cup), colour.Darker(0.25f).WithAlpha(0.7f));
        }
    }

    public static void Steam(Canvas c, float x, float y, float height)
    {
        var w = Rgba.White.WithAlpha(0.8f);
        // The two control points pull 6 units to opposite sides whatever the height, so a short
        // wisp looks more curly than a tall one.
        c.Fill(Bezier(new Vector2(x, y), new Vector2(x - 6, y - height * 0.35f), new Vector2(x + 6, y - height * 0.65f), new Vector2(x, y - height), 3.5f), w, softPx: 1.5f);
    }
}
