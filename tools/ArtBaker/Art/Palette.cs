/*
 * Holds the named colours that the icon painters share, parsed from hex once when the class is
 * first used. Painters derive shades from them with Lighter, Darker and WithAlpha, so changing a
 * value here also shifts the highlights and shadows built on it.
 */
using ArtBaker.Raster;

namespace ArtBaker.Art;

/// <summary>The bright candy colours every picture draws from.</summary>
public static class Palette
{
    /// <summary>
    /// Colours the berry itself as well as the first jam jar's cloth and, lightened, a sundae
    /// scoop. SprinkleColours in SweetParts repeats this hex as a literal and does not follow a
    /// change here.
    /// </summary>
    public static readonly Rgba Strawberry = Rgba.Hex("#ff4f6d");
    public static readonly Rgba Pink = Rgba.Hex("#ff8fc0");
    public static readonly Rgba BubbleGum = Rgba.Hex("#ff6fb5");
    public static readonly Rgba Cherry = Rgba.Hex("#e8283f");
    public static readonly Rgba Orange = Rgba.Hex("#ff9a2e");
    public static readonly Rgba Lemon = Rgba.Hex("#ffd83d");
    public static readonly Rgba Gold = Rgba.Hex("#ffbf1f");
    public static readonly Rgba Mint = Rgba.Hex("#5fe0b0");
    public static readonly Rgba Lime = Rgba.Hex("#8fdc3c");
    public static readonly Rgba Pistachio = Rgba.Hex("#a9d86b");
    public static readonly Rgba Sky = Rgba.Hex("#5cc8ff");
    public static readonly Rgba Blueberry = Rgba.Hex("#5b6cff");
    public static readonly Rgba Grape = Rgba.Hex("#a35cff");
    public static readonly Rgba Lilac = Rgba.Hex("#c9a2ff");
    public static readonly Rgba Vanilla = Rgba.Hex("#fff1c9");
    public static readonly Rgba Cream = Rgba.Hex("#fff8ec");
    public static readonly Rgba Chocolate = Rgba.Hex("#8a4b2a");
    public static readonly Rgba MilkChocolate = Rgba.Hex("#b36b3c");
    public static readonly Rgba DarkChocolate = Rgba.Hex("#5e2f1c");
    public static readonly Rgba Caramel = Rgba.Hex("#e0902f");
    /// <summary>
    /// The honey icons paint with their own HoneyCol, a slightly different shade, so editing this
    /// value leaves them as they are.
    /// </summary>
    public static readonly Rgba Honey = Rgba.Hex("#ffae1a");
    public static readonly Rgba Waffle = Rgba.Hex("#e7a95a");
    public static readonly Rgba Crust = Rgba.Hex("#e9a04c");
    /// <summary>
    /// Also the cloth colour of the third jam jar, besides leaves and the strawberry's calyx.
    /// </summary>
    public static readonly Rgba Leaf = Rgba.Hex("#4cc35a");
    public static readonly Rgba Glass = Rgba.Hex("#dff3ff");
    public static readonly Rgba Steel = Rgba.Hex("#9aa3bd");
    public static readonly Rgba Navy = Rgba.Hex("#3b3f63");
    public static readonly Rgba Wood = Rgba.Hex("#c98a4b");
}
