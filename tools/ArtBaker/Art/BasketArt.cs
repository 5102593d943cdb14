/*
 * Paints the basket from back to front: handle, optional sweets, body with its weave, rim and bow.
 * Each part covers those drawn before it, so the order of the calls decides what is hidden. Shapes
 * are written in design units and pass through the local helpers P for points and U for lengths,
 * which keeps outlines and gaps in proportion at any scale.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art;

/// <summary>The wicker basket that catches the sweets, drawn around a centre in 128-unit scale.</summary>
public static class BasketArt
{
    public static void Draw(Canvas c, float cx, float cy, float s, bool withSweets = true)
    {
        // Design point (64, 70) lands on (cx, cy). With s = 0.5, (110, 64) falls 23 to the right
        // of cx and 3 above cy.
        Vector2 P(float x, float y) => new(cx + (x - 64) * s, cy + (y - 70) * s);
        float U(float v) => v * s;

        var wicker = Rgba.Hex("#e3a257");
        var deep = Rgba.Hex("#a8612a");
        // Handle behind everything.
        var handle = Bezier(P(26, 62), P(26, 6), P(102, 6), P(102, 62), U(7));
        c.Fill(handle.Expand(U(2.5f)), Candy.EdgeOf(deep));
        c.Fill(handle, deep);
        c.Fill(Bezier(P(30, 58), P(31, 14), P(97, 14), P(98, 58), U(2)), wicker.Lighter(0.3f).WithAlpha(0.6f));

        // Drawn before the body and rim, which then hide the lower parts of the sweets so they
        // seem to sit inside.
        if (withSweets)
        {
            Candy.Part(c, Circle(P(46, 56), U(15)), Palette.Strawberry, outline: U(2.2f), gloss: 0.5f);
            Candy.Part(c, Circle(P(82, 54), U(14)), Palette.Mint, outline: U(2.2f), gloss: 0.5f);
            Candy.Part(c, Circle(P(64, 48), U(15)), Palette.Lemon, outline: U(2.2f), gloss: 0.5f);
            c.Fill(Star(P(64, 48).X, P(64, 48).Y, U(7), U(3), 5, 0, U(1)), Rgba.White.WithAlpha(0.8f));
        }

        // Narrows from 92 units at the top to 68 at the foot, before the expansion.
        var body = Polygon(P(18, 64), P(110, 64), P(98, 116), P(30, 116)).Expand(U(3));
        c.Fill(body.Expand(U(2.5f)), Candy.EdgeOf(deep));
        Candy.Body(c, body, wicker);
        // Woven bands: rows of short rounded dashes, offset every other row.
        for (int row = 0; row < 3; row++)
        {
            float y = 76 + row * 13;
            // Runs from -1 to 7 so that the dashes overshoot the body on both sides; Within trims
            // them to its slanted edges, 2 units in.
            for (int k = -1; k < 8; k++)
            {
                // Dashes are 13 units apart, and the odd row shifts by half of that, 6.5, like
                // brickwork.
                float x = 22 + k * 13 + (row % 2) * 6.5f;
                c.Fill(Box(P(x, y).X, P(x, y).Y, U(9), U(7), U(3.5f)).Within(body.Expand(-U(2))), wicker.Lighter(0.25f).WithAlpha(0.8f));
                c.Fill(Box(P(x + 1, y + 5).X, P(x + 1, y + 5).Y, U(8), U(2), U(1)).Within(body.Expand(-U(2))), deep.WithAlpha(0.35f));
            }
        }
        var rim = Box(P(12, 56).X, P(12, 56).Y, U(104), U(15), U(7.5f));
        Candy.Part(c, rim, Rgba.Hex("#c9803b"), outline: U(2.5f), gloss: 0.5f);
        // Eight slanted strokes, from x = 20 to 113.5, stay within the rim's span of 12 to 116.
        for (int k = 0; k < 8; k++)
            c.Fill(Line(P(20 + k * 12.5f, 58).X, P(20 + k * 12.5f, 58).Y, P(26 + k * 12.5f, 69).X, P(26 + k * 12.5f, 69).Y, U(2)), deep.WithAlpha(0.45f));
        // A pink bow on the handle's foot.
        var bowL = Polygon(P(100, 64), P(86, 56), P(88, 74)).Expand(U(2.5f));
        var bowR = Polygon(P(100, 64), P(114, 56), P(112, 74)).Expand(U(2.5f));
        // The loops are joined first so that one outline runs round both; the knot then covers the
        // point where they meet.
        Candy.Part(c, bowL.Or(bowR), Palette.BubbleGum, outline: U(2), gloss: 0.3f);
        Candy.Part(c, Circle(P(100, 65), U(4.5f)), Palette.BubbleGum.Lighter(0.2f), outline: U(1.8f), gloss: 0);
    }
}
