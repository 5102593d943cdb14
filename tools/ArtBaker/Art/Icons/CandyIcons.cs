/*
 * Paints five candies from simple shapes, one method for each, with Draw choosing by series
 * number. The usual path is to build a silhouette, give it its body and outline through
 * Candy.Part, clip the pattern to that silhouette with Within, and lay Candy.Gloss on top. Where a
 * pattern is added, Part gets gloss 0 and the shine is a separate later call, because otherwise
 * the pattern would be painted over the highlight.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>Candies: a wrapped sweet, a swirl lollipop, a candy cane, a gummy bear and jelly beans.</summary>
public static class CandyIcons
{
    public static void Draw(Canvas c, int series)
    {
        switch (series)
        {
            case 1: Wrapped(c); break;
            case 2: Lollipop(c); break;
            case 3: Cane(c); break;
            case 4: GummyBear(c); break;
            // Takes every number outside 1 to 4.
            default: JellyBeans(c); break;
        }
    }

    private static void Wrapped(Canvas c)
    {
        var wrap = Palette.Lemon;
        // The two paper ears mirror each other about x = 64 (34 and 94, 8 and 120). The ball is
        // painted after them and spans x 28 to 100, so it hides their inner points.
        var left = Polygon(34, 64, 8, 40, 14, 64, 8, 88).Expand(3);
        var right = Polygon(94, 64, 120, 40, 114, 64, 120, 88).Expand(3);
        Candy.Part(c, left, wrap, outline: 2.4f, gloss: 0.3f);
        Candy.Part(c, right, wrap, outline: 2.4f, gloss: 0.3f);
        for (int i = 0; i < 3; i++)
        {
            c.Fill(Line(30, 64, 12, 46 + i * 18, 1.6f).Within(left), wrap.Darker(0.25f));
            c.Fill(Line(98, 64, 116, 46 + i * 18, 1.6f).Within(right), wrap.Darker(0.25f));
        }
        var ball = Shapes.Ellipse(64, 64, 36, 30);
        Candy.Part(c, ball, Palette.Strawberry, outline: 2.8f, gloss: 0);
        // Seven stripes 7 wide at a pitch of 16 leave 9 units of red between them. They turn about
        // the centre of the ball and are longer than it, so clipping alone sets their ends.
        for (int i = -3; i <= 3; i++)
            c.Fill(Box(58 + i * 16, 20, 7, 90).Rotate(25, new Vector2(64, 64)).Within(ball), Rgba.White.WithAlpha(0.9f));
        Candy.Gloss(c, ball, 0.6f);
    }

    private static void Lollipop(Canvas c)
    {
        // The stick starts at y 70 while the disc reaches down to 92, so the disc, painted later,
        // covers its top and no joint shows.
        var stick = Box(59, 70, 10, 54, 5);
        Candy.Part(c, stick, Palette.Cream, outline: 2.4f, gloss: 0.3f, edge: Rgba.Hex("#9a8a7a"));
        var disc = Circle(64, 50, 42);
        Candy.Part(c, disc, Palette.BubbleGum, outline: 3, gloss: 0);
        Rgba[] swirl = [Rgba.White, Palette.Lemon, Palette.Sky];
        for (int arm = 0; arm < 3; arm++)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 40; i++)
            {
                float t = i / 40f;
                // Each arm winds 1.6 turns (3.2 pi) while its radius grows evenly from 0 to 40,
                // and the arms start a third of a turn apart. All begin at the centre, where the
                // last one painted, Sky, lies on top.
                float a = t * MathF.PI * 3.2f + arm * MathF.PI * 2 / 3;
                pts.Add(new Vector2(64 + MathF.Cos(a) * t * 40, 50 + MathF.Sin(a) * t * 40));
            }
            c.Fill(Polyline(6.5f, pts.ToArray()).Within(disc.Expand(-1)), swirl[arm]);
        }
        Candy.Gloss(c, disc, 0.6f);
        // A ribbon bow on the stick.
        var bow = Polygon(64, 78, 46, 70, 48, 88).Expand(2).Or(Polygon(64, 78, 82, 70, 80, 88).Expand(2));
        Candy.Part(c, bow, Palette.Sky, outline: 2, gloss: 0.3f);
    }

    private static void Cane(Canvas c)
    {
        var path = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            // Angles from pi to 2 pi, with y pointing down, trace the hook from (38, 38) over the
            // top at (62, 14) to (86, 38), where the straight shaft takes over.
            float a = MathF.PI + i * MathF.PI / 24;
            path.Add(new Vector2(62 + MathF.Cos(a) * 24, 38 + MathF.Sin(a) * 24));
        }
        path.Add(new Vector2(86, 118));
        // Puts the foot of the shaft first and the free end of the hook last; the highlight
        // further down relies on this order.
        path.Reverse();
        var cane = Polyline(18, path.ToArray());
        Candy.Part(c, cane, Rgba.White, outline: 2.8f, gloss: 0, edge: Rgba.Hex("#8a1f2c"));
        // Diagonal red stripes run along the cane.
        for (int i = -6; i <= 12; i++)
            c.Fill(Box(20 + i * 12, -10, 6, 160).Rotate(35, new Vector2(64, 64)).Within(cane.Expand(-1)), Palette.Cherry);
        Candy.Gloss(c, cane, 0.5f, 0.3f, 0.15f, 0.8f);
        // Leaves out the last 4 of the 26 points, so the highlight runs up from the foot and stops
        // short of the hook's open end.
        c.Fill(Polyline(3.5f, path.Take(path.Count - 4).ToArray()).Move(-3, -3).Within(cane.Expand(-4)), Rgba.White.WithAlpha(0.35f));
        var bowL = Polygon(82, 84, 62, 74, 64, 96).Expand(2.5f);
        var bowR = Polygon(90, 84, 110, 74, 108, 96).Expand(2.5f);
        Candy.Part(c, bowL.Or(bowR), Palette.Leaf, outline: 2, gloss: 0.3f);
        Candy.Part(c, Circle(86, 85, 5), Palette.Leaf.Lighter(0.2f), outline: 1.8f, gloss: 0);
    }

    private static void GummyBear(Canvas c)
    {
        var red = Rgba.Hex("#ff3f5e");
        Shape bear = Circle(64, 40, 24)
            .SmoothOr(Circle(44, 20, 9), 4).SmoothOr(Circle(84, 20, 9), 4)
            .SmoothOr(Shapes.Ellipse(64, 82, 28, 32), 8)
            .SmoothOr(Circle(36, 72, 9), 6).SmoothOr(Circle(92, 72, 9), 6)
            .SmoothOr(Circle(44, 110, 11), 6).SmoothOr(Circle(84, 110, 11), 6);
        // The outline is filled by hand instead of through Candy.Part, because the body takes a
        // three-colour radial paint.
        c.Fill(bear.Expand(2.8f), Rgba.Hex("#a0142e"));
        // Translucent jelly: lighter inside, glowing rim.
        c.Fill(bear, Paint.Radial(new Vector2(54, 50), 80, red.Lighter(0.45f), red, red.Darker(0.2f)));
        c.Fill(Shapes.Ellipse(64, 84, 14, 16), red.Lighter(0.25f).WithAlpha(0.7f));
        c.Fill(Circle(56, 38, 2.8f), Rgba.Hex("#7a0c20"));
        c.Fill(Circle(72, 38, 2.8f), Rgba.Hex("#7a0c20"));
        c.Fill(Shapes.Ellipse(64, 48, 6, 4.5f), red.Lighter(0.35f));
        c.Fill(Circle(64, 46.5f, 2), Rgba.Hex("#7a0c20"));
        // Head and belly are glossed one by one, so each gets a highlight fitted to its own shape.
        Candy.Gloss(c, Circle(64, 40, 24), 0.6f);
        Candy.Gloss(c, Shapes.Ellipse(64, 82, 28, 32), 0.4f, 0.3f, 0.25f);
    }

    private static void JellyBeans(Canvas c)
    {
        void Bean(float x, float y, float angle, Rgba colour)
        {
            // Built around the origin and turned there before the move; the other way round, the
            // turn would swing the bean away from (x, y).
            var bean = Circle(-12, 0, 13).SmoothOr(Circle(12, 0, 13), 10).Minus(Circle(0, -22, 11)).Rotate(angle, Vector2.Zero).Move(x, y);
            Candy.Part(c, bean, colour, outline: 2.6f, gloss: 0.65f);
            Dots(c, bean, 4, (int)x, [colour.Lighter(0.4f)], 1.6f);
        }
        Bean(40, 86, -30, Palette.Orange);
        Bean(88, 90, 25, Palette.Grape);
        Bean(64, 48, 8, Palette.Lime);
        Candy.Sparkle(c, 104, 36, 9);
    }
}
