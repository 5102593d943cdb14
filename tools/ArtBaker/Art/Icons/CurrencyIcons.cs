/*
 * Paints the game's currency, energy, experience and booster pictures, each through its own public
 * method, with no dispatcher or shared state. Coin and Bolt take a position and a size, so they
 * can be reused: Gold sets a Coin before a stack of StackCoin pieces, and Energy and
 * BoosterLightning both colour the outline that Bolt returns. Layers are painted from back to
 * front, and dark edges are mostly the same shape grown by a few units and filled first.
 */
using System.Numerics;
using ArtBaker.Raster;
using static ArtBaker.Raster.Shapes;

namespace ArtBaker.Art.Icons;

/// <summary>Icons of the currencies, energy, experience, the boosters and the basket (128-unit square).</summary>
public static class CurrencyIcons
{
    public static void Gold(Canvas c)
    {
        // A small stack behind a big upright coin.
        for (int i = 0; i < 3; i++) StackCoin(c, 36, 100 - i * 9, 24);
        Coin(c, 74, 64, 40);
        Candy.Sparkle(c, 104, 28, 10);
    }

    /// <summary>
    /// Apart from the gloss strength, all sizes are shares of r, so the coin keeps its look at any
    /// size: at r 40 the outline is 2.8, the ring's radius 32 and the star's shadow is shifted by
    /// (1.2, 2).
    /// </summary>
    public static void Coin(Canvas c, float x, float y, float r)
    {
        var gold = Rgba.Hex("#ffc52e");
        Candy.Part(c, Circle(x, y, r), gold, outline: r * 0.07f, gloss: 0);
        c.Fill(Ring(x, y, r * 0.8f, r * 0.08f), Rgba.Hex("#d98a0f").WithAlpha(0.75f));
        var star = Star(x, y, r * 0.48f, r * 0.22f, 5, 0, r * 0.05f);
        c.Fill(star.Move(r * 0.03f, r * 0.05f), Rgba.Hex("#c9740a"));
        c.Fill(star, Rgba.Hex("#ffe684"));
        Candy.Gloss(c, Circle(x, y, r), 0.55f);
    }

    private static void StackCoin(Canvas c, float x, float y, float r)
    {
        var edge = Rgba.Hex("#d98a0f");
        // The disc seen at a slant: the lower ellipse sits 5 units under the top one, and the box
        // fills the straight sides between them.
        var side = Shapes.Ellipse(x, y + 5, r, r * 0.42f).Or(Box(x - r, y, 2 * r, 5));
        c.Fill(side.Expand(2.2f), Candy.EdgeOf(edge));
        c.Fill(side, edge);
        var top = Shapes.Ellipse(x, y, r, r * 0.42f);
        Candy.Body(c, top, Rgba.Hex("#ffc52e"));
        c.Fill(Shapes.Ellipse(x, y, r * 0.7f, r * 0.26f).Stroke(2), Rgba.Hex("#e09a1a"));
    }

    public static void Crystal(Canvas c)
    {
        Vector2 tl = new(42, 30), tr = new(86, 30), gl = new(16, 52), gr = new(112, 52), bottom = new(64, 114);
        // Both points lie on the line from gl to gr at y 52, so the six facets share corners, fill
        // the outline exactly, and one straight line can trace the whole girdle.
        Vector2 ml = new(50, 52), mr = new(78, 52);
        var whole = Polygon(tl, tr, gr, bottom, gl);
        c.Fill(whole.Expand(3.5f), Rgba.Hex("#5a1f8f"));
        var baseCol = Rgba.Hex("#c46bff");
        void Facet(Rgba col, params Vector2[] pts) => c.Fill(Polygon(pts), col);
        Facet(baseCol.Lighter(0.35f), gl, tl, ml);
        Facet(baseCol.Lighter(0.6f), tl, tr, mr, ml);
        Facet(baseCol.Lighter(0.15f), tr, gr, mr);
        Facet(baseCol, gl, ml, bottom);
        Facet(baseCol.Lighter(0.28f), ml, mr, bottom);
        Facet(baseCol.Darker(0.25f), mr, gr, bottom);
        var line = Rgba.White.WithAlpha(0.55f);
        // The thin white lines go over the facets and so cover the seams between them.
        c.Fill(Polyline(1.6f, gl, gr), line);
        c.Fill(Polyline(1.6f, tl, ml, bottom, mr, tr), line);
        c.Fill(Polygon(new Vector2(46, 34), new Vector2(62, 34), new Vector2(52, 48)), Rgba.White.WithAlpha(0.7f));
        Candy.Sparkle(c, 100, 26, 11);
        Candy.Sparkle(c, 30, 86, 7, 0.9f);
    }

    /// <summary>
    /// Returns only the outline, leaving colour to the caller. The corner points belong to a
    /// 128-unit square and are scaled about its centre, so (74, 10) with s 0.95 at (64, 64) lands
    /// on (73.5, 12.7).
    /// </summary>
    public static Shape Bolt(float x, float y, float s)
    {
        // Drawn small and grown, so every corner comes out rounded.
        var pts = new[]
        {
            new Vector2(74, 10), new Vector2(34, 70), new Vector2(60, 70), new Vector2(48, 118),
            new Vector2(96, 52), new Vector2(70, 52), new Vector2(86, 10),
        }.Select(p => new Vector2(x + (p.X - 64) * s, y + (p.Y - 64) * s)).ToArray();
        return Polygon(pts).Expand(2.5f * s);
    }

    public static void Energy(Canvas c)
    {
        var bolt = Bolt(64, 64, 0.95f);
        c.Fill(bolt.Expand(3), Rgba.Hex("#c2570a"));
        c.Fill(bolt, Paint.Linear(new Vector2(50, 10), new Vector2(70, 118), Rgba.Hex("#fff27a"), Rgba.Hex("#ffc21f"), Rgba.Hex("#ff8a1f")));
        Candy.Gloss(c, bolt, 0.6f, 0.55f, 0.22f, 0.8f);
        Candy.Sparkle(c, 26, 30, 9);
        Candy.Sparkle(c, 104, 98, 7);
    }

    public static void XP(Canvas c)
    {
        var star = Star(64, 66, 56, 26, 5, 0, 7);
        Candy.Part(c, star, Rgba.Hex("#38b8ff"), outline: 3, gloss: 0.5f);
        c.Fill(Star(64, 68, 30, 14, 5, 0, 4), Rgba.Hex("#8fe0ff").WithAlpha(0.6f));
        // Both letters exist in the Glyphs table. At height 24 their span is about 38 units, which
        // fits the middle of the star.
        Glyphs.Text(c, "XP", 64, 70, 24, Rgba.White, Rgba.Hex("#1c5d9c"), 5);
        Candy.Sparkle(c, 106, 24, 9);
    }

    public static void BoosterBomb(Canvas c)
    {
        float x = 58, y = 74, r = 42;
        // Painted before the bomb and the cap, so the cap at (84, 44) hides the fuse's lower end
        // at (84, 40). The upper end at (104, 18) disappears under the spark.
        var fuse = Bezier(new Vector2(84, 40), new Vector2(92, 26), new Vector2(104, 30), new Vector2(104, 18), 5);
        c.Fill(fuse.Expand(2), Rgba.Hex("#6b3b1a"));
        c.Fill(fuse, Rgba.Hex("#d99a55"));
        Candy.Part(c, Circle(x, y, r), Rgba.Hex("#414766"), outline: 3, gloss: 0.65f, edge: Rgba.Hex("#1d1f33"));
        // Turned about the origin and then moved, so it tilts in place. The spot is just inside
        // the bomb's rim, up and to the right, and 40 degrees roughly matches that direction.
        var cap = Box(-11, -9, 22, 18, 4).Rotate(40, Vector2.Zero).Move(84, 44);
        Candy.Part(c, cap, Palette.Steel, outline: 2.5f, gloss: 0.3f, edge: Rgba.Hex("#1d1f33"));
        // The spark on the fuse.
        c.Fill(Star(106, 16, 16, 6, 8, 10).Expand(1), Rgba.Hex("#ff7a1f"));
        c.Fill(Star(106, 16, 10, 4, 8, 30), Rgba.Hex("#ffe46b"));
        c.Fill(Circle(106, 16, 3.5f), Rgba.White);
    }

    public static void BoosterLightning(Canvas c)
    {
        var orb = Circle(64, 66, 46);
        Candy.Part(c, orb, Rgba.Hex("#7b5cff"), outline: 3, gloss: 0.55f, edge: Rgba.Hex("#2f1d8a"));
        // The glow's second stop has alpha 0, so it fades into the orb instead of ending in a
        // ring.
        c.Fill(Circle(64, 66, 36), Paint.Radial(new Vector2(64, 70), 36, Rgba.Hex("#c8b8ff").WithAlpha(0.55f), Rgba.Hex("#9b82ff").WithAlpha(0)));
        var bolt = Bolt(64, 68, 0.62f);
        c.Fill(bolt.Expand(2.5f), Rgba.Hex("#3a1fa0"));
        c.Fill(bolt, Paint.Linear(new Vector2(60, 30), new Vector2(64, 106), Rgba.Hex("#ffffff"), Rgba.Hex("#fff27a")));
        // Little arcs of static around the orb.
        var spark = Rgba.Hex("#fff27a");
        c.Fill(Polyline(3, 12, 30, 20, 24, 18, 16, 26, 10), spark);
        c.Fill(Polyline(3, 116, 96, 108, 100, 112, 108, 104, 116), spark);
        Candy.Sparkle(c, 108, 22, 9);
    }

    public static void Basket(Canvas c) => BasketArt.Draw(c, 64, 70, 1f);
}
