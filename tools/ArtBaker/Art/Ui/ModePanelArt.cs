using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Ui;

/// <summary>
/// The counter panels of the three step-driven rules (snowstorm, magic cloud, jam), 480 × 160: a rounded
/// plate with the rule's badge on the left and an empty groove along the bottom right, into which the
/// game lays its fill bar (x 164–446, y 96–124) and above which it writes the caption and the count.
/// </summary>
public static class ModePanelArt
{
    public static readonly (string name, Rgba plate, Action<Canvas> badge)[] Panels =
    [
        ("snow", Rgba.Hex("#d8efff"), SnowBadge),
        ("cloud", Rgba.Hex("#e8dcff"), CloudBadge),
        ("jam", Rgba.Hex("#ffd6e4"), JamBadge),
    ];

    public static void Plate(Canvas c, Rgba colour, Action<Canvas> badge)
    {
        var edge = Candy.EdgeOf(colour.Darker(0.25f));
        c.Fill(Box(4, 4, 472, 152, 44), edge);
        c.Fill(Box(9, 9, 462, 142, 39), colour.Darker(0.12f));
        c.Fill(Box(9, 9, 462, 136, 39), Paint.Linear(new Vector2(0, 9), new Vector2(0, 145), colour.Lighter(0.5f), colour, colour));
        c.Fill(Box(40, 14, 400, 14, 7), Rgba.White.WithAlpha(0.5f), softPx: 2);
        // The groove the fill bar runs in.
        c.Fill(Box(158, 90, 294, 40, 20), colour.Darker(0.45f));
        c.Fill(Box(162, 94, 286, 32, 16), Paint.Linear(new Vector2(0, 94), new Vector2(0, 126), colour.Darker(0.32f), colour.Darker(0.2f)));
        badge(c);
    }

    /// <summary>A six-armed snowflake with side twigs, centred at (x, y).</summary>
    public static void Snowflake(Canvas c, float x, float y, float r, Rgba colour, float width)
    {
        Shape flake = Circle(x, y, width * 0.9f);
        for (int arm = 0; arm < 6; arm++)
        {
            float a = arm * MathF.PI / 3f - MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = new Vector2(x, y) + dir * r;
            flake = flake.Or(Line(x, y, tip.X, tip.Y, width));
            foreach (float at in new[] { 0.45f, 0.72f })
            {
                var root = new Vector2(x, y) + dir * (r * at);
                float twig = r * (at < 0.5f ? 0.3f : 0.22f);
                foreach (float s in new[] { -1f, 1f })
                {
                    var end = root + (dir * 0.7f + side * s) * twig;
                    flake = flake.Or(Line(root.X, root.Y, end.X, end.Y, width * 0.8f));
                }
            }
        }
        c.Fill(flake.Expand(width * 0.5f), Rgba.Hex("#3a6ea8").WithAlpha(0.9f));
        c.Fill(flake, colour);
    }

    static void Badge(Canvas c, Rgba colour)
    {
        Candy.Part(c, Circle(82, 80, 60), colour, outline: 4, gloss: 0.35f);
    }

    static void SnowBadge(Canvas c)
    {
        Badge(c, Rgba.Hex("#6cb8ff"));
        Snowflake(c, 82, 80, 42, Rgba.White, 7);
    }

    static void CloudBadge(Canvas c)
    {
        Badge(c, Rgba.Hex("#a98bff"));
        var cloud = Ellipse(82, 94, 40, 18).SmoothOr(Circle(66, 80, 18), 6).SmoothOr(Circle(88, 70, 24), 6).SmoothOr(Circle(106, 84, 15), 6);
        c.Fill(cloud.Expand(3.5f), Rgba.Hex("#5a3aa8"));
        c.Fill(cloud, Paint.Linear(new Vector2(0, 46), new Vector2(0, 112), Rgba.White, Rgba.Hex("#e8dcff")));
        Candy.Sparkle(c, 58, 52, 12);
        Candy.Sparkle(c, 112, 112, 10);
    }

    static void JamBadge(Canvas c)
    {
        Badge(c, Rgba.Hex("#ff7aa8"));
        // A jar with a dripping lid.
        Candy.Part(c, Box(56, 62, 52, 50, 14), Rgba.Hex("#d6245f"), outline: 3.5f, gloss: 0.5f);
        Candy.Part(c, Box(52, 46, 60, 18, 7), Rgba.Hex("#fff1c9"), outline: 3.5f, gloss: 0.3f);
        c.Fill(Circle(68, 68, 6).SmoothOr(Box(62, 58, 12, 10), 3), Rgba.Hex("#d6245f"));
        c.Fill(Ellipse(90, 88, 10, 6), Rgba.White.WithAlpha(0.4f), softPx: 2);
    }
}
