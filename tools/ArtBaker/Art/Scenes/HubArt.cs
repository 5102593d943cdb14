using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Scenes;

/// <summary>
/// The hub's town (1080 × 1920): sky and hills at the top, a green square with paths, and nine marked
/// building lots, one per factory, in three rows with a street between the rows where the characters stand.
/// </summary>
public static class HubArt
{
    /// <summary>The game's Factory enumeration in value order, with the centre of each lot in pixels.</summary>
    public static readonly (string factory, float x, float y)[] Places =
    [
        ("Bakery", 360, 540),
        ("Cake", 840, 540),
        ("Candy", 600, 910),
        ("Chocolate", 360, 910),
        ("Donut", 840, 910),
        ("Honey", 600, 1280),
        ("Icecream", 360, 1280),
        ("Jam", 840, 1280),
        ("Airship", 600, 540),
    ];

    public const float LotRadiusX = 110, LotRadiusY = 56;

    /// <summary>The main road runs down this column, from the airship pad.</summary>
    const float Main = 600;

    public static void Draw(Canvas c)
    {
        Scenery.Sky(c, (0f, Rgba.Hex("#7cc8ff")), (0.15f, Rgba.Hex("#cdeeff")), (0.22f, Rgba.Hex("#fff0f6")));
        Scenery.Cloud(c, 200, 130, 110, 1, 1);
        Scenery.Cloud(c, 860, 90, 95, 0.95f, 2);
        Scenery.Cloud(c, 560, 230, 75, 0.85f, 3);
        Scenery.Hills(c, 330, 30, 700, 0.7f, Paint.Linear(new Vector2(0, 280), new Vector2(0, 430), Rgba.Hex("#b8a8ff"), Rgba.Hex("#d8c8ff")), 520);
        Houses(c);
        Scenery.Hills(c, 400, 22, 900, 2.2f, Paint.Linear(new Vector2(0, 370), new Vector2(0, 570), Rgba.Hex("#8fdc6a"), Rgba.Hex("#7fd460")), 1940);
        c.Fill(Box(-10, 470, 1100, 1470), Paint.Linear(new Vector2(0, 470), new Vector2(0, 1920), Rgba.Hex("#84d864"), Rgba.Hex("#6cc454")));
        GrassTufts(c);
        Paths(c);
        foreach (var (_, x, y) in Places) Lot(c, x, y);
        Decorations(c);
    }

    private static void Houses(Canvas c)
    {
        Rgba[] walls = [Rgba.Hex("#ffd3e6"), Rgba.Hex("#fff1c9"), Rgba.Hex("#cfeaff"), Rgba.Hex("#e3d3ff"), Rgba.Hex("#d6f5c8")];
        Rgba[] roofs = [Rgba.Hex("#ff6f8f"), Rgba.Hex("#a35cff"), Rgba.Hex("#ff9a2e"), Rgba.Hex("#5b6cff"), Rgba.Hex("#e8283f")];
        float[] xs = [60, 150, 250, 330, 760, 850, 950, 1030];
        for (int i = 0; i < xs.Length; i++)
        {
            float x = xs[i], y = 380 + (i % 2) * 14, w = 54 + (i % 3) * 10, h = 44 + (i % 2) * 10;
            var wall = Box(x - w / 2, y - h, w, h, 6);
            Candy.Part(c, wall, walls[i % walls.Length], outline: 2.5f, gloss: 0);
            var roof = Polygon(x - w / 2 - 8, y - h + 4, x, y - h - 34, x + w / 2 + 8, y - h + 4).Expand(3);
            Candy.Part(c, roof, roofs[i % roofs.Length], outline: 2.5f, gloss: 0.3f);
            c.Fill(Box(x - 7, y - 22, 14, 22, 5), Rgba.Hex("#a86a3a"));
            c.Fill(Box(x - w / 2 + 7, y - h + 10, 10, 10, 3), Rgba.Hex("#ffe8a0"));
        }
    }

    private static void GrassTufts(Canvas c)
    {
        var tuft = Rgba.Hex("#5cb84a").WithAlpha(0.6f);
        for (int i = 0; i < 90; i++)
        {
            float x = 20 + Icons.SweetParts.Hash(i, 400) * 1040;
            float y = 500 + Icons.SweetParts.Hash(i, 401) * 1380;
            c.Fill(Polyline(4, x - 10, y - 4, x - 6, y + 6, x, y - 10, x + 6, y + 6, x + 10, y - 4), tuft);
        }
    }

    private static void Paths(Canvas c)
    {
        var edge = Rgba.Hex("#d9a86a");
        var fill = Rgba.Hex("#ffe2b0");
        var roads = new List<Shape>
        {
            // The main road runs down from the airship pad to the bottom of the square.
            Bezier(new Vector2(Main, 540), new Vector2(Main, 800), new Vector2(Main, 1100), new Vector2(Main, 1300), 70),
            Bezier(new Vector2(Main, 1300), new Vector2(Main, 1500), new Vector2(Main - 20, 1620), new Vector2(Main + 20, 1920), 70),
            // The two streets between the rows, where the townsfolk stand.
            Bezier(new Vector2(230, 658), new Vector2(500, 650), new Vector2(700, 666), new Vector2(980, 658), 64),
            Bezier(new Vector2(230, 1028), new Vector2(500, 1020), new Vector2(700, 1036), new Vector2(980, 1028), 64),
        };
        foreach (var (_, x, y) in Places)
        {
            if (x == Main) continue;
            // Each side lot reaches the street below it; the last row, the street above it.
            float street = y > 1200 ? 1028 : y + 118;
            roads.Add(Bezier(new Vector2(x, y), new Vector2(x, y + (street - y) / 3), new Vector2(x, y + (street - y) * 2 / 3), new Vector2(x, street), 44));
        }
        var all = Shape.Union(roads.ToArray());
        c.Fill(all.Expand(7), edge);
        c.Fill(all, fill);
        // Stepping stones along the roads.
        for (int i = 0; i < 40; i++)
        {
            float x = 10 + Icons.SweetParts.Hash(i, 300) * 1060;
            float y = 500 + Icons.SweetParts.Hash(i, 301) * 1420;
            var p = new Vector2(x, y);
            if (all.Distance(p) > -14) continue;
            c.Fill(Ellipse(x, y, 12, 7), Rgba.Hex("#f0c890"));
        }
    }

    /// <summary>An empty building lot: a paved oval with a dashed border and a little sign.</summary>
    private static void Lot(Canvas c, float x, float y)
    {
        c.Fill(Ellipse(x, y + 10, LotRadiusX + 10, LotRadiusY + 10), Rgba.Hex("#2a6a2a").WithAlpha(0.2f), softPx: 14);
        var rim = Ellipse(x, y, LotRadiusX, LotRadiusY);
        c.Fill(rim.Expand(5), Rgba.Hex("#9a8a9a"));
        c.Fill(rim, Paint.Linear(new Vector2(0, y - LotRadiusY), new Vector2(0, y + LotRadiusY), Rgba.Hex("#ece4f0"), Rgba.Hex("#cfc4d8")));
        var inner = Ellipse(x, y, LotRadiusX - 18, LotRadiusY - 12);
        c.Fill(inner, Paint.Linear(new Vector2(0, y - LotRadiusY), new Vector2(0, y + LotRadiusY), Rgba.Hex("#f6e0b8"), Rgba.Hex("#e8c890")));
        // Dashes around the inner oval mark the spot.
        for (int i = 0; i < 22; i++)
        {
            float a0 = i * MathF.PI * 2 / 22, a1 = a0 + MathF.PI * 2 / 44;
            var p0 = new Vector2(x + MathF.Cos(a0) * (LotRadiusX - 30), y + MathF.Sin(a0) * (LotRadiusY - 22));
            var p1 = new Vector2(x + MathF.Cos(a1) * (LotRadiusX - 30), y + MathF.Sin(a1) * (LotRadiusY - 22));
            c.Fill(Line(p0.X, p0.Y, p1.X, p1.Y, 6), Rgba.White.WithAlpha(0.85f));
        }
        // Cobbles in the rim.
        for (int i = 0; i < 26; i++)
        {
            float a = i * MathF.PI * 2 / 26;
            var p = new Vector2(x + MathF.Cos(a) * (LotRadiusX - 9), y + MathF.Sin(a) * (LotRadiusY - 6));
            c.Fill(Ellipse(p.X, p.Y, 9, 5), Rgba.White.WithAlpha(0.35f));
        }
    }

    private static void Decorations(Canvas c)
    {
        // Trees and bushes keep to the edges and below the last row, clear of the lots and the streets.
        Scenery.Tree(c, 1030, 590, 0.8f);
        Scenery.Tree(c, 130, 560, 0.8f, Rgba.Hex("#6fd06a"));
        Scenery.LollipopTree(c, 1035, 880, 0.75f, Palette.Sky);
        Scenery.LollipopTree(c, 140, 900, 0.75f, Palette.BubbleGum);
        Scenery.Tree(c, 1030, 1260, 0.85f, Rgba.Hex("#6fd06a"));
        Scenery.Tree(c, 130, 1280, 0.85f);
        Scenery.LollipopTree(c, 1040, 1120, 0.7f, Palette.Mint);
        Scenery.LollipopTree(c, 60, 1140, 0.7f, Palette.Lemon);
        Scenery.Tree(c, 160, 1640, 1.1f);
        Scenery.Tree(c, 950, 1660, 1.1f, Rgba.Hex("#6fd06a"));
        Scenery.LollipopTree(c, 360, 1700, 0.9f, Palette.Grape.Lighter(0.3f));
        Scenery.LollipopTree(c, 820, 1700, 0.9f, Palette.Orange);
        Scenery.Bush(c, 460, 1520, 1.1f);
        Scenery.Bush(c, 740, 1530, 1.0f, Rgba.Hex("#6fd06a"));
        Scenery.Bush(c, 40, 760, 1.0f);
        Scenery.Bush(c, 1050, 760, 1.0f);
        Scenery.Bush(c, 250, 1480, 0.9f);
        Scenery.Bush(c, 960, 1470, 0.9f, Rgba.Hex("#6fd06a"));
        Rgba[] petals = [Palette.Strawberry, Rgba.White, Palette.Lilac, Palette.Pink, Palette.Lemon.Lighter(0.3f)];
        for (int i = 0; i < 70; i++)
        {
            float x = 20 + Icons.SweetParts.Hash(i, 500) * 1040;
            float y = 480 + Icons.SweetParts.Hash(i, 501) * 1420;
            bool clear = true;
            foreach (var (_, px, py) in Places)
            {
                float dx = (x - px) / (LotRadiusX + 30), dy = (y - py) / (LotRadiusY + 40);
                if (dx * dx + dy * dy < 1) { clear = false; break; }
            }
            if (clear && Math.Abs(x - Main) > 60) Scenery.Flower(c, x, y, 1.2f, petals[i % petals.Length]);
        }
    }
}
