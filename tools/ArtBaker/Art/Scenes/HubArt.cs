using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Scenes;

/// <summary>
/// The hub's town (1080 × 1920): sky and hills at the top, a green square with winding paths,
/// and nine marked building lots, one per factory, where the factory pictures stand.
/// </summary>
public static class HubArt
{
    /// <summary>The game's Factory enumeration in value order, with the centre of each lot in pixels.</summary>
    public static readonly (string factory, float x, float y)[] Places =
    [
        ("Bakery", 270, 790),
        ("Cake", 810, 790),
        ("Candy", 540, 960),
        ("Chocolate", 270, 1130),
        ("Donut", 810, 1130),
        ("Honey", 540, 1300),
        ("Icecream", 270, 1470),
        ("Jam", 810, 1470),
        ("Airship", 540, 620),
    ];

    public const float LotRadiusX = 150, LotRadiusY = 76;

    public static void Draw(Canvas c)
    {
        Scenery.Sky(c, (0f, Rgba.Hex("#7cc8ff")), (0.28f, Rgba.Hex("#cdeeff")), (0.4f, Rgba.Hex("#fff0f6")));
        Scenery.Cloud(c, 200, 250, 120, 1, 1);
        Scenery.Cloud(c, 860, 190, 100, 0.95f, 2);
        Scenery.Cloud(c, 560, 380, 80, 0.85f, 3);
        Scenery.Hills(c, 520, 30, 700, 0.7f, Paint.Linear(new Vector2(0, 470), new Vector2(0, 620), Rgba.Hex("#b8a8ff"), Rgba.Hex("#d8c8ff")), 700);
        Houses(c);
        Scenery.Hills(c, 590, 22, 900, 2.2f, Paint.Linear(new Vector2(0, 560), new Vector2(0, 760), Rgba.Hex("#8fdc6a"), Rgba.Hex("#7fd460")), 1940);
        c.Fill(Box(-10, 700, 1100, 1240), Paint.Linear(new Vector2(0, 700), new Vector2(0, 1920), Rgba.Hex("#84d864"), Rgba.Hex("#6cc454")));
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
            float x = xs[i], y = 560 + (i % 2) * 14, w = 54 + (i % 3) * 10, h = 44 + (i % 2) * 10;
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
            float y = 720 + Icons.SweetParts.Hash(i, 401) * 1150;
            c.Fill(Polyline(4, x - 10, y - 4, x - 6, y + 6, x, y - 10, x + 6, y + 6, x + 10, y - 4), tuft);
        }
    }

    private static void Paths(Canvas c)
    {
        var edge = Rgba.Hex("#d9a86a");
        var fill = Rgba.Hex("#ffe2b0");
        var roads = new List<Shape>
        {
            // The main road winds down from the airship pad to the bottom of the square.
            Bezier(new Vector2(540, 620), new Vector2(540, 760), new Vector2(540, 820), new Vector2(540, 960), 70),
            Bezier(new Vector2(540, 960), new Vector2(540, 1100), new Vector2(540, 1160), new Vector2(540, 1300), 70),
            Bezier(new Vector2(540, 1300), new Vector2(540, 1500), new Vector2(520, 1620), new Vector2(560, 1920), 70),
        };
        foreach (var (_, x, y) in Places)
        {
            if (x == 540) continue;
            float hubY = y < 900 ? 700 : y < 1200 ? 1045 : 1385;
            roads.Add(Bezier(new Vector2(x, y), new Vector2(x + (540 - x) * 0.3f, y - 30), new Vector2(540 - (540 - x) * 0.3f, hubY + 20), new Vector2(540, hubY), 56));
        }
        var all = Shape.Union(roads.ToArray());
        c.Fill(all.Expand(7), edge);
        c.Fill(all, fill);
        // Stepping stones along the roads.
        for (int i = 0; i < 40; i++)
        {
            float x = 10 + Icons.SweetParts.Hash(i, 300) * 1060;
            float y = 640 + Icons.SweetParts.Hash(i, 301) * 1280;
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
        // Trees and bushes keep to the edges and the gaps between lots.
        Scenery.Tree(c, 50, 960, 0.9f);
        Scenery.Tree(c, 1035, 975, 0.9f, Rgba.Hex("#6fd06a"));
        Scenery.LollipopTree(c, 150, 1000, 0.8f, Palette.BubbleGum);
        Scenery.LollipopTree(c, 930, 1010, 0.8f, Palette.Sky);
        Scenery.Tree(c, 45, 1300, 0.85f, Rgba.Hex("#6fd06a"));
        Scenery.Tree(c, 1035, 1310, 0.9f);
        Scenery.LollipopTree(c, 150, 1340, 0.8f, Palette.Lemon);
        Scenery.LollipopTree(c, 930, 1350, 0.8f, Palette.Mint);
        Scenery.Tree(c, 120, 1660, 1.1f);
        Scenery.Tree(c, 960, 1670, 1.1f, Rgba.Hex("#6fd06a"));
        Scenery.LollipopTree(c, 300, 1680, 0.9f, Palette.Grape.Lighter(0.3f));
        Scenery.LollipopTree(c, 780, 1690, 0.9f, Palette.Orange);
        Scenery.Bush(c, 400, 1600, 1.1f);
        Scenery.Bush(c, 690, 1610, 1.0f, Rgba.Hex("#6fd06a"));
        Scenery.Bush(c, 30, 1160, 1.0f);
        Scenery.Bush(c, 1060, 1160, 1.0f);
        Scenery.Bush(c, 120, 660, 0.9f);
        Scenery.Bush(c, 960, 670, 0.9f, Rgba.Hex("#6fd06a"));
        Rgba[] petals = [Palette.Strawberry, Rgba.White, Palette.Lilac, Palette.Pink, Palette.Lemon.Lighter(0.3f)];
        for (int i = 0; i < 70; i++)
        {
            float x = 20 + Icons.SweetParts.Hash(i, 500) * 1040;
            float y = 700 + Icons.SweetParts.Hash(i, 501) * 1200;
            bool clear = true;
            foreach (var (_, px, py) in Places)
            {
                float dx = (x - px) / (LotRadiusX + 30), dy = (y - py) / (LotRadiusY + 40);
                if (dx * dx + dy * dy < 1) { clear = false; break; }
            }
            if (clear && Math.Abs(x - 540) > 60) Scenery.Flower(c, x, y, 1.2f, petals[i % petals.Length]);
        }
    }
}
