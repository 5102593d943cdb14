/*
 * Paints five chocolate treats, chosen by series number in Draw. Each method stacks its pieces
 * from back to front and clips surface details to the shape beneath them, usually shrunk by a few
 * units so that the outline stays clear. Bar and DippedStrawberry also rely on numbers that are
 * repeated between calls, the tilt and pivot in one and the berry's place and size in the other,
 * which have to change together.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>Chocolates: a bar, a truffle, a heart, a dipped strawberry and a cup of cocoa.</summary>
public static class ChocolateIcons
{
    public static void Draw(Canvas c, int series)
    {
        switch (series)
        {
            case 1: Bar(c); break;
            case 2: Truffle(c); break;
            case 3: Heart(c); break;
            case 4: DippedStrawberry(c); break;
            // Takes every number outside 1 to 4.
            default: Cocoa(c); break;
        }
    }

    private static void Bar(Canvas c)
    {
        // Every piece is laid out upright and then turned by -14 degrees about this one point,
        // which keeps bar, squares, foil and wrapper lined up.
        var pivot = new Vector2(64, 64);
        // The bar, tilted, with the wrapper pulled down over its lower half.
        var bar = Box(30, 10, 68, 108, 8).Rotate(-14, pivot);
        Candy.Part(c, bar, Palette.MilkChocolate, outline: 2.8f, gloss: 0, edge: Rgba.Hex("#3a1a0c"));
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 2; col++)
            {
                // Squares are 24 by 20 with 4 units between them, at x 37 and 65 and y 17, 41 and
                // 65. The wrapper, starting at y 80, later hides the foot of the third row.
                var square = Box(37 + col * 28, 17 + row * 24, 24, 20, 4).Rotate(-14, pivot);
                c.Fill(square.Expand(1), Palette.Chocolate.Darker(0.2f));
                Candy.Body(c, square, Palette.MilkChocolate.Lighter(0.08f), 0.8f);
                Candy.Gloss(c, square, 0.35f);
            }
        var foil = Polygon(22, 76, 106, 70, 106, 80, 22, 86).Rotate(-14, pivot);
        // The foil polygon is wider than the bar (22 to 106 against 30 to 98), so it is cut to
        // just past the bar's edge; the wrapper then covers its lower side.
        c.Fill(foil.Within(bar.Expand(3)), Rgba.Hex("#e8e8f0"));
        var wrapper = Box(24, 80, 80, 42, 6).Rotate(-14, pivot);
        Candy.Part(c, wrapper, Palette.Cherry, outline: 2.6f, gloss: 0.35f);
        c.Fill(Box(24, 94, 80, 8).Rotate(-14, pivot).Within(wrapper), Palette.Gold);
        c.Fill(Shapes.Heart(66, 99, 6).Rotate(-14, pivot), Rgba.White);
    }

    private static void Truffle(Canvas c)
    {
        PaperCup(c, 64, 78, 114, 40, 30, Palette.Gold);
        var ball = Circle(64, 62, 36);
        Candy.Part(c, ball, Palette.DarkChocolate, outline: 2.8f, gloss: 0.55f, edge: Rgba.Hex("#2a1006"));
        for (int i = 0; i < 4; i++)
        {
            var pts = new List<Vector2>();
            // Seventeen points from x 32 to 96. Adding i to the sine's angle shifts each line's
            // wave, so the four do not run in step.
            for (int k = 0; k <= 16; k++) pts.Add(new Vector2(32 + k * 4, 44 + i * 9 + MathF.Sin(k * 1.3f + i) * 2.5f));
            c.Fill(Polyline(2.6f, pts.ToArray()).Within(ball.Expand(-3)), Palette.MilkChocolate.Lighter(0.3f));
        }
        Candy.Part(c, Circle(64, 30, 6), Palette.Strawberry, outline: 1.8f, gloss: 0.6f);
    }

    private static void Heart(Canvas c)
    {
        // The class prefix is needed because plain Heart means this class's own method.
        var heart = Shapes.Heart(64, 64, 50);
        Candy.Part(c, heart, Palette.Chocolate, outline: 3, gloss: 0, edge: Rgba.Hex("#2a1006"));
        c.Fill(Shapes.Heart(64, 64, 42).Stroke(2.5f), Palette.MilkChocolate.Lighter(0.2f).WithAlpha(0.7f));
        var zig = new List<Vector2>();
        // Ten points zigzag between y 30 and 62 from x 20 to 108.2, and the clip below trims the
        // line to 4 units inside the heart.
        for (int i = 0; i <= 9; i++) zig.Add(new Vector2(20 + i * 9.8f, i % 2 == 0 ? 30 : 62));
        c.Fill(Polyline(3.2f, zig.ToArray()).Within(heart.Expand(-4)), Palette.Pink);
        Candy.Gloss(c, heart, 0.5f, 0.3f, 0.22f);
        var bow = Polygon(64, 100, 44, 92, 46, 112).Expand(2.5f).Or(Polygon(64, 100, 84, 92, 82, 112).Expand(2.5f));
        Candy.Part(c, bow, Palette.BubbleGum, outline: 2, gloss: 0.35f);
        Candy.Part(c, Circle(64, 101, 5), Palette.BubbleGum.Lighter(0.2f), outline: 1.8f, gloss: 0);
    }

    private static void DippedStrawberry(Canvas c)
    {
        // The whole berry goes down first. The outline built next uses the same centre (64, 62)
        // and size 54, so a change here must be made there too or the chocolate slides off the
        // fruit.
        Strawberry(c, 64, 62, 54, 0);
        // Chocolate over the lower part of the berry, with a clean wavy edge and a white drizzle.
        var berry = BezierFill(
            new Vector2(0, -0.55f), new Vector2(0.55f, -0.75f), new Vector2(0.85f, -0.2f), new Vector2(0.5f, 0.35f),
            new Vector2(0.3f, 0.65f), new Vector2(0.1f, 0.9f), new Vector2(0, 0.9f),
            new Vector2(-0.1f, 0.9f), new Vector2(-0.3f, 0.65f), new Vector2(-0.5f, 0.35f),
            new Vector2(-0.85f, -0.2f), new Vector2(-0.55f, -0.75f), new Vector2(0, -0.55f)).Scale(54, Vector2.Zero).Move(64, 62);
        Shape dip = Box(0, 66, 128, 70);
        // Circles at alternating heights, with tops at y 60 and 65, are blended into the box's
        // straight edge at 66 to make it wavy.
        for (int i = 0; i < 6; i++) dip = dip.SmoothOr(Circle(22 + i * 17, 66 + (i % 2) * 5, 6), 4);
        var choc = berry.Within(dip);
        // The dark rim may pass the chocolate by 1.5 units but is held within 2.8 units of the
        // berry.
        c.Fill(choc.Expand(1.5f).Within(berry.Expand(2.8f)), Rgba.Hex("#2a1006"));
        Candy.Body(c, choc, Palette.DarkChocolate);
        for (int i = 0; i < 3; i++)
            c.Fill(Line(30, 84 + i * 10, 98, 78 + i * 10, 2.6f).Within(choc.Expand(-2)), Palette.Cream);
        Candy.Gloss(c, berry, 0.4f, 0.34f, 0.35f);
    }

    private static void Cocoa(Canvas c)
    {
        var mug = Box(22, 46, 70, 70, 14);
        // Painted before the mug, whose right side at x 92 hides the part of the ring that would
        // lie inside it.
        var handle = Ring(96, 78, 18, 8);
        Candy.Part(c, handle, Palette.Sky, outline: 2.6f, gloss: 0.2f);
        Candy.Part(c, mug, Palette.Sky, outline: 2.8f, gloss: 0.4f);
        c.Fill(Shapes.Heart(57, 86, 10), Rgba.White.WithAlpha(0.9f));
        var top = Shapes.Ellipse(57, 48, 33, 9);
        c.Fill(top.Expand(1), Palette.Sky.Darker(0.3f));
        c.Fill(top, Palette.Chocolate);
        Candy.Part(c, Box(36, 36, 14, 12, 4), Rgba.White, outline: 1.8f, gloss: 0.3f, edge: Rgba.Hex("#c8a0b0"));
        // This marshmallow and the next turn about their own centres: a 14 by 12 box at (54, 32)
        // has its middle at (61, 38).
        Candy.Part(c, Box(54, 32, 14, 12, 4).Rotate(20, new Vector2(61, 38)), Palette.Pink.Lighter(0.4f), outline: 1.8f, gloss: 0.3f);
        Candy.Part(c, Box(68, 38, 14, 12, 4).Rotate(-15, new Vector2(75, 44)), Rgba.White, outline: 1.8f, gloss: 0.3f, edge: Rgba.Hex("#c8a0b0"));
        Steam(c, 44, 28, 22);
        Steam(c, 66, 24, 20);
    }
}
