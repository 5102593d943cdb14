/*
 * Paints one donut whose glaze and topping depend on the series number. Draw lays down dough,
 * icing, topping, gloss and the rim of the hole, in that order, and Icing supplies the wavy shape
 * that the toppings are placed on. The two switches in Draw have to agree on the numbers, and
 * anything outside 1 to 4 gets lemon glaze with rainbow bands.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>Ring donuts: the same dough, five different glazes and toppings.</summary>
public static class DonutIcons
{
    private const float X = 64, Y = 66;

    public static void Draw(Canvas c, int series)
    {
        // The hole has radius 14 while the icing starts at 19, which leaves 5 units of bare dough
        // round it.
        var dough = Circle(X, Y, 50).Minus(Circle(X, Y, 14));
        Candy.Part(c, dough, Rgba.Hex("#eaa95e"), outline: 3, gloss: 0, edge: Rgba.Hex("#8a4a1c"));
        var icing = Icing(series);
        var glaze = series switch
        {
            1 => Palette.Pink,
            2 => Palette.Chocolate,
            3 => Palette.Mint,
            4 => Palette.Grape.Lighter(0.15f),
            _ => Palette.Lemon,
        };
        Candy.Part(c, icing, glaze, outline: 2.2f, gloss: 0, shade: 0.8f);
        switch (series)
        {
            case 1:
                Sprinkles(c, icing, 22, 5);
                break;
            case 2:
                // A white zigzag drizzle across the chocolate.
                var zig = new List<Vector2>();
                for (int i = 0; i <= 8; i++) zig.Add(new Vector2(22 + i * 10.5f, i % 2 == 0 ? 40 : 92));
                c.Fill(Polyline(4, zig.ToArray()).Within(icing.Expand(-1)), Palette.Cream);
                break;
            case 3:
                Dots(c, icing, 20, 9, [Palette.Strawberry, Palette.Lemon, Rgba.White, Palette.Blueberry], 2.6f);
                break;
            case 4:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4 + 0.3f;
                    // Radius 29 is about midway between the icing's inner edge at 19 and its outer
                    // edge at 40.
                    var p = new Vector2(X + MathF.Cos(a) * 29, Y + MathF.Sin(a) * 29);
                    var star = Star(p.X, p.Y, 6, 2.8f, 5, i * 17, 0.8f);
                    c.Fill(star.Expand(1), Rgba.Hex("#b86a00"));
                    c.Fill(star, Palette.Lemon);
                }
                break;
            default:
                // Rainbow bands over a lemon glaze.
                Rgba[] bands = [Palette.Strawberry, Palette.Orange, Palette.Lemon, Palette.Mint, Palette.Sky];
                // The step between radii equals the band width, 4.6, so the bands meet without
                // gaps; their radii run from 40 to 21.6.
                for (int i = 0; i < bands.Length; i++)
                    c.Fill(Ring(X, Y, 40 - i * 4.6f, 4.6f).Within(icing.Expand(-1)), bands[i]);
                break;
        }
        Candy.Gloss(c, Circle(X, Y, 44), 0.5f, 0.32f, 0.2f);
        // The hole's inner rim.
        c.Fill(Circle(X, Y, 14).Stroke(3), Rgba.Hex("#8a4a1c"));
    }

    /// <summary>The glaze: a wavy ring with little drips on its outer edge.</summary>
    private static Shape Icing(int salt)
    {
        Shape outer = Circle(X, Y, 40);
        for (int i = 0; i < 9; i++)
        {
            // Nine drips 40 degrees apart go once round, and each series turns them by a further
            // 13 degrees.
            float a = (i * 40 + salt * 13) * MathF.PI / 180;
            float len = 5 + Hash(i, salt) * 6;
            // A len of 11 would take the drip to 40 + 4.4 + 5.5 = 49.9, just within the dough's
            // radius of 50, so there is little room to lengthen drips.
            var p = new Vector2(X + MathF.Cos(a) * (40 + len * 0.4f), Y + MathF.Sin(a) * (40 + len * 0.4f));
            outer = outer.SmoothOr(Circle(p, 5.5f), 4);
        }
        return outer.Minus(Circle(X, Y, 19));
    }
}
