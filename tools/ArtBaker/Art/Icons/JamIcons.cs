/*
 * Paints a jam jar whose colours, lid and label picture depend on the series number. One method
 * does it all from back to front: glass, filling, shine, lid, then the label with its fruit on
 * top. The colour pair chosen at the start ties the parts together, as the first tints the filling
 * and the second the cloth lid and the ring on the label.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;
using static ArtBaker.Art.Icons.SweetParts;

namespace ArtBaker.Art.Icons;

/// <summary>Jam jars: the same jar, five fruits, each with its own jam colour, lid and label.</summary>
public static class JamIcons
{
    public static void Draw(Canvas c, int series)
    {
        // The discard arm serves series 5 and any number not listed, so the switch cannot throw.
        var (jam, cloth) = series switch
        {
            1 => (Rgba.Hex("#f2334f"), Palette.Strawberry),
            2 => (Rgba.Hex("#6a3fc8"), Palette.Blueberry),
            3 => (Rgba.Hex("#ff8a1a"), Palette.Leaf),
            4 => (Rgba.Hex("#7cc832"), Palette.BubbleGum),
            _ => (Rgba.Hex("#a8102e"), Palette.Gold),
        };
        var jar = Box(24, 36, 80, 84, 20);
        c.Fill(jar.Expand(2.8f), Rgba.Hex("#3a5a7a"));
        c.Fill(jar, Palette.Glass.WithAlpha(0.9f));
        // Sits 4 units inside the glass at the sides and bottom and 12 at the top, which leaves a
        // visible wall and an air gap.
        var filling = Box(28, 48, 72, 68, 16);
        c.Fill(filling, Paint.Radial(new Vector2(48, 62), 70, jam.Lighter(0.35f), jam, jam.Darker(0.3f)));
        Candy.Gloss(c, jar, 0.55f, 0.24f, 0.3f, 0.8f);
        c.Fill(Box(32, 54, 6, 44, 3), Rgba.White.WithAlpha(0.45f));

        // The lid: a checked cloth tied with string for the fruit jams, a metal cap for the cherry one.
        if (series == 5)
        {
            var cap = Box(22, 20, 84, 22, 7);
            Candy.Part(c, cap, Palette.Gold, outline: 2.6f, gloss: 0.5f);
            // Nine ridges 8.5 apart run from x 30 to 98, leaving 8 units free at both ends of the
            // cap.
            for (int i = 0; i < 9; i++) c.Fill(Line(30 + i * 8.5f, 24, 30 + i * 8.5f, 38, 2), Palette.Gold.Darker(0.25f).WithAlpha(0.7f));
        }
        else
        {
            Shape lid = Box(18, 22, 92, 18, 6);
            // Six circles from x 24 to 104 blend into the band's lower edge and form the scalloped
            // hem of the cloth.
            for (int i = 0; i < 6; i++) lid = lid.SmoothOr(Circle(24 + i * 16, 44, 7), 4);
            c.Fill(lid.Expand(2.6f), Candy.EdgeOf(cloth));
            // Turning the pattern by 45 degrees makes the checks run diagonally.
            c.Fill(lid, Gingham(cloth, 6, 45));
            Candy.Gloss(c, lid, 0.35f);
            c.Fill(Line(22, 40, 106, 40, 3.5f), Rgba.Hex("#f0e0c0"));
            c.Fill(Polyline(3, 96, 40, 104, 52, 110, 48), Rgba.Hex("#f0e0c0"));
        }

        var label = Shapes.Ellipse(64, 84, 28, 22);
        Candy.Part(c, label, Palette.Cream, outline: 2.2f, gloss: 0, edge: Rgba.Hex("#a08a6a"));
        // Fruit is centred on (64, 84) and has to fit inside this ring, 24 by 18 in half-widths.
        // The largest round one, radius 14 plus a 1.8 outline, does.
        c.Fill(Shapes.Ellipse(64, 84, 24, 18).Stroke(1.6f), cloth.WithAlpha(0.8f));
        switch (series)
        {
            case 1:
                Strawberry(c, 64, 84, 16, 0);
                break;
            case 2:
                // The upper berry comes last because it overlaps the two below: the centres are
                // about 12.8 apart and the radii add up to 14.
                foreach (var (x, y) in new[] { (56f, 88f), (72f, 88f), (64f, 78f) })
                {
                    Candy.Part(c, Circle(x, y, 7), Palette.Blueberry, outline: 1.6f, gloss: 0.5f);
                    c.Fill(Star(x, y - 3, 2.6f, 1.1f, 5), Palette.Blueberry.Darker(0.4f));
                }
                break;
            case 3:
                var orange = Circle(64, 84, 14);
                Candy.Part(c, orange, Palette.Orange, outline: 1.8f, gloss: 0);
                c.Fill(Circle(64, 84, 11), Rgba.Hex("#ffc46b"));
                for (int i = 0; i < 8; i++)
                {
                    // Eight steps of 45 degrees; the spokes stop at radius 11, the edge of the
                    // pale flesh.
                    float a = i * MathF.PI / 4;
                    c.Fill(Line(64, 84, 64 + MathF.Cos(a) * 11, 84 + MathF.Sin(a) * 11, 1.6f), Rgba.Hex("#fff0c8"));
                }
                break;
            case 4:
                Candy.Part(c, Circle(64, 84, 14), Rgba.Hex("#8a6a3a"), outline: 1.8f, gloss: 0);
                c.Fill(Circle(64, 84, 12), Rgba.Hex("#7cc840"));
                c.Fill(Circle(64, 84, 4), Rgba.Hex("#f4f8d0"));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    // The seeds sit on a ring of radius 7.5, between the pale core (4) and the
                    // edge of the green (12).
                    c.Fill(Circle(64 + MathF.Cos(a) * 7.5f, 84 + MathF.Sin(a) * 7.5f, 1.2f), Rgba.Hex("#2a2418"));
                }
                break;
            default:
                // With centres 14 apart and radius 7 the two fruits just touch at x 64.
                Cherry(c, 57, 90, 7);
                Cherry(c, 71, 90, 7);
                break;
        }
    }
}
