using System.Numerics;
using ArtBaker.Art.Icons;
using ArtBaker.Art.Scenes;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art;

/// <summary>The application icon (512-unit square): a planet of hexagon candy tiles with sweets in orbit.</summary>
public static class AppIconArt
{
    private static readonly Rgba[] TileColours =
    [
        Palette.Strawberry, Palette.Lemon, Palette.Mint, Palette.Sky, Palette.Grape, Palette.Orange, Palette.BubbleGum,
    ];

    public static void Draw(Canvas c)
    {
        var tile = Box(8, 8, 496, 496, 110);
        c.Fill(tile, Paint.Linear(new Vector2(0, 0), new Vector2(512, 512), Rgba.Hex("#ff9ad0"), Rgba.Hex("#b07aff"), Rgba.Hex("#6a8aff")));
        c.Fill(Circle(256, 240, 230), Rgba.White.WithAlpha(0.3f), softPx: 200);
        Scenery.SparklesIn(c, tile);

        // The orbit ring behind the planet.
        var ring = Ellipse(256, 270, 230, 66).Rotate(-16, new Vector2(256, 270));
        var ringBand = ring.Stroke(22);
        c.Fill(ringBand.Expand(5), Rgba.Hex("#4a2370"));
        c.Fill(ringBand, Paint.Linear(new Vector2(0, 200), new Vector2(0, 340), Rgba.Hex("#fff3b0"), Rgba.Hex("#ffc21f")));

        var centre = new Vector2(256, 262);
        float radius = 150;
        var planet = Circle(centre, radius);
        c.Fill(planet.Expand(7), Rgba.Hex("#4a2370"));
        c.Fill(planet, Paint.Func(p => PlanetAt(p, centre, radius)));
        Candy.Gloss(c, planet, 0.55f, 0.34f, 0.2f);

        // The front half of the ring passes over the planet.
        var front = ringBand.Within(Box(0, 262, 512, 250));
        c.Fill(front.Expand(5).Within(Box(0, 270, 512, 250)), Rgba.Hex("#4a2370"));
        c.Fill(front, Paint.Linear(new Vector2(0, 200), new Vector2(0, 340), Rgba.Hex("#fff3b0"), Rgba.Hex("#ffc21f")));

        // Sweets riding the orbit.
        DrawIcon(c, "Donut", 62, 258, 1.05f);
        DrawIcon(c, "Candy", 366, 300, 0.9f);
        DrawIcon(c, "Icecream", 300, 16, 0.95f);
        Candy.Sparkle(c, 110, 110, 26);
        Candy.Sparkle(c, 430, 420, 20);
    }

    private static void DrawIcon(Canvas c, string type, float x, float y, float scale)
    {
        var icon = new Canvas(c.Width, c.Height, c.Scale * scale);
        IconCatalog.For(type)(icon);
        c.DrawAt(Candy.WithShadow(icon, 6 * c.Scale, 3 * c.Scale), (int)(x * c.Scale), (int)(y * c.Scale));
    }

    /// <summary>Shades a sphere covered in hexagon tiles, each tile a candy colour.</summary>
    private static Rgba PlanetAt(Vector2 p, Vector2 centre, float radius)
    {
        float x = (p.X - centre.X) / radius, y = (p.Y - centre.Y) / radius;
        float zz = 1 - x * x - y * y;
        if (zz <= 0) zz = 0;
        float z = MathF.Sqrt(zz);
        // Longitude and latitude map onto a hexagon grid that wraps around the ball.
        float lon = MathF.Atan2(x, z) + 0.4f;
        float lat = MathF.Asin(Math.Clamp(y, -1, 1));
        float u = lon * 3.2f, v = lat * 3.2f;
        var (q, r, edge) = Hex(u, v);
        var colour = TileColours[(int)(SweetParts.Hash(q * 31 + r, 5) * TileColours.Length)];
        var light = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.65f));
        float diffuse = Math.Max(0, Vector3.Dot(new Vector3(x, y, z), light));
        var shaded = Rgba.Lerp(colour.Darker(0.45f), colour.Lighter(0.25f), 0.25f + 0.75f * diffuse);
        // A soft gap between tiles, fading into the ball's edge.
        float gap = Math.Clamp((edge - 0.08f) / 0.06f, 0, 1);
        var result = Rgba.Lerp(Rgba.Hex("#fff4fa").Darker(0.2f * (1 - diffuse)), shaded, gap);
        return Rgba.Lerp(result.Darker(0.35f), result, Math.Clamp(z * 3, 0, 1));
    }

    /// <summary>The hexagon cell (axial q, r) of a point and its distance to the cell's edge (0 at the edge).</summary>
    private static (int q, int r, float edge) Hex(float x, float y)
    {
        float qf = (MathF.Sqrt(3) / 3 * x - y / 3f);
        float rf = 2f / 3 * y;
        float sf = -qf - rf;
        int q = (int)MathF.Round(qf), r = (int)MathF.Round(rf), s = (int)MathF.Round(sf);
        float dq = Math.Abs(q - qf), dr = Math.Abs(r - rf), ds = Math.Abs(s - sf);
        if (dq > dr && dq > ds) q = -r - s;
        else if (dr > ds) r = -q - s;
        float cx = MathF.Sqrt(3) * (q + r / 2f), cy = 1.5f * r;
        float px = x - cx, py = y - cy;
        // Distance to the edge of a pointy-top hexagon of circumradius 1 (apothem 0.866).
        float ax = Math.Abs(px), ay = Math.Abs(py);
        float d = Math.Max(ax, 0.5f * ax + 0.866f * ay);
        return (q, r, 0.866f - d);
    }
}
