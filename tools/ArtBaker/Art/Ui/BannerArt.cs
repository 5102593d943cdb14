/*
 * Draws a combo banner from back to front: tails, fold shadows, band, shine, lettering and
 * sparkles. Draw takes its word and colour from the caller, and the Banners table holds the pairs
 * the catalogue bakes. The band and its shine both add Bow to their heights, so they follow the
 * same curve.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Ui;

/// <summary>The combo banners: a curved ribbon with folded tails and a cheer written across it (512 × 200).</summary>
public static class BannerArt
{
    /// <summary>
    /// The position in this table becomes the number in the output name, starting at 1, so
    /// reordering entries changes which picture a name refers to.
    /// </summary>
    public static readonly (string word, Rgba ribbon)[] Banners =
    [
        ("COMBO!", Rgba.Hex("#ff4f8b")),
        ("GREAT!", Rgba.Hex("#7b5cff")),
        ("SWEET!", Rgba.Hex("#ff8a1f")),
    ];

    public static void Draw(Canvas c, string word, Rgba ribbon)
    {
        var dark = ribbon.Darker(0.35f);
        var edge = Candy.EdgeOf(ribbon);
        // Tails behind the band, each with a V notch.
        var leftTail = Polygon(70, 96, 10, 106, 34, 136, 14, 170, 86, 160).Expand(3);
        // Mirrors the left tail about x 256: each pair of x values adds up to 512.
        var rightTail = Polygon(442, 96, 502, 106, 478, 136, 498, 170, 426, 160).Expand(3);
        Candy.Part(c, leftTail, dark, outline: 4, gloss: 0, edge: edge);
        Candy.Part(c, rightTail, dark, outline: 4, gloss: 0, edge: edge);
        c.Fill(Polygon(70, 150, 96, 150, 96, 166).Expand(1), dark.Darker(0.35f));
        c.Fill(Polygon(442, 150, 416, 150, 416, 166).Expand(1), dark.Darker(0.35f));

        // The band: top and bottom edges bow downwards in the middle.
        var pts = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float x = 56 + i * 400 / 24f;
            pts.Add(new Vector2(x, 40 + Bow(x)));
        }
        // The bottom edge is walked from right to left so the points go once round the band; in
        // the other direction the outline would cross itself.
        for (int i = 24; i >= 0; i--)
        {
            float x = 56 + i * 400 / 24f;
            pts.Add(new Vector2(x, 150 + Bow(x)));
        }
        var band = Polygon(pts.ToArray()).Expand(4);
        c.Fill(band.Expand(5), edge);
        c.Fill(band, Paint.Linear(new Vector2(0, 40), new Vector2(0, 170), ribbon.Lighter(0.35f), ribbon, ribbon.Darker(0.15f)));
        var shine = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float x = 76 + i * 360 / 24f;
            shine.Add(new Vector2(x, 52 + Bow(x)));
        }
        c.Fill(Polyline(8, shine.ToArray()), Rgba.White.WithAlpha(0.45f), softPx: 2);
        // Longer words get smaller letters to fit the band. "COMBO!" has six characters and so
        // uses 60.
        float height = word.Length > 5 ? 60 : 68;
        Glyphs.Text(c, word, 256, 104, height, Paint.Linear(new Vector2(0, 70), new Vector2(0, 140), Rgba.Hex("#fffbe0"), Rgba.Hex("#ffe46b")), edge, 8, shadowDrop: 5);
        Candy.Sparkle(c, 40, 40, 18);
        Candy.Sparkle(c, 470, 46, 14);
        Candy.Sparkle(c, 492, 178, 10);
    }

    private static float Bow(float x)
    {
        // t runs from -1 at x 56 to 1 at x 456, so the shift is 0 at the band's ends and 14 at x
        // 256.
        float t = (x - 256) / 200;
        return 14 * (1 - t * t);
    }
}
