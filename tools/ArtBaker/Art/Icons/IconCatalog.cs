/*
 * Maps resource names to icon painters and renders them to finished canvases. Render calls For to
 * get a painter, runs it on a double-size canvas, then shrinks the result and adds a shadow. For
 * treats the currency and booster names as whole words and splits the sweets into a kind and a
 * series number, which it hands to that kind's Draw.
 */
using ArtBaker.Raster;

namespace ArtBaker.Art.Icons;

/// <summary>One icon per member of the game's ResourceType enumeration, in value order.</summary>
public static class IconCatalog
{
    /// <summary>
    /// The side of the square in drawing units, and also the default output size in pixels; the
    /// icon coordinates assume 128.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// A new name also needs a branch in For, or asking for its icon throws.
    /// </summary>
    public static readonly string[] ResourceTypes =
    [
        "Gold", "Crystal", "Energy", "XP", "BoosterBomb", "BoosterLightning", "Basket",
        "Icecream", "Donut", "Cake", "Pie", "Candy", "Chocolate", "Jam", "Honey",
        "Icecream_2", "Donut_2", "Cake_2", "GreenCake_2", "Candy_2", "Chocolate_2", "Jam_2", "Honey_2",
        "Icecream_3", "Donut_3", "Cake_3", "GreenCake_3", "Candy_3", "Chocolate_3", "Jam_3", "Honey_3",
        "Icecream_4", "Donut_4", "Cake_4", "GreenCake_4", "Candy_4", "Chocolate_4", "Jam_4", "Honey_4",
        "Icecream_5", "Donut_5", "Cake_5", "GreenCake_5", "Candy_5", "Chocolate_5", "Jam_5", "Honey_5",
    ];

    /// <summary>Draws the icon of a resource in a 128-unit square.</summary>
    public static Action<Canvas> For(string type)
    {
        switch (type)
        {
            case "Gold": return CurrencyIcons.Gold;
            case "Crystal": return CurrencyIcons.Crystal;
            case "Energy": return CurrencyIcons.Energy;
            case "XP": return CurrencyIcons.XP;
            case "BoosterBomb": return CurrencyIcons.BoosterBomb;
            case "BoosterLightning": return CurrencyIcons.BoosterLightning;
            case "Basket": return CurrencyIcons.Basket;
        }
        // A name without an underscore is series 1. "Icecream_3" gives kind "Icecream" and series
        // 3; a suffix that is not a number makes int.Parse throw.
        int series = type.Contains('_') ? int.Parse(type[(type.IndexOf('_') + 1)..]) : 1;
        string kind = type.Contains('_') ? type[..type.IndexOf('_')] : type;
        // The kind is resolved here, not when the painter runs, so an unknown name fails before a
        // canvas is touched.
        return kind switch
        {
            "Icecream" => c => IcecreamIcons.Draw(c, series),
            "Donut" => c => DonutIcons.Draw(c, series),
            "Cake" => c => CakeIcons.Draw(c, series),
            "Pie" or "GreenCake" => c => GreenCakeIcons.Draw(c, series),
            "Candy" => c => CandyIcons.Draw(c, series),
            "Chocolate" => c => ChocolateIcons.Draw(c, series),
            "Jam" => c => JamIcons.Draw(c, series),
            "Honey" => c => HoneyIcons.Draw(c, series),
            _ => throw new ArgumentException($"No icon for {type}"),
        };
    }

    /// <summary>Renders an icon at twice the size and halves it, then adds the shadow.</summary>
    public static Canvas Render(string type, int pixels = Size)
    {
        // The third argument scales drawing units to pixels: 128 pixels gives a 256-pixel canvas
        // at scale 2, and 64 gives 128 at scale 1.
        var big = new Canvas(pixels * 2, pixels * 2, pixels * 2f / Size);
        For(type)(big);
        // The shadow comes after the shrink, so its sizes are in output pixels: at 128, a blur of
        // about 5.3 and a drop of 3.2.
        return Candy.WithShadow(big.Downsample(2), blurPx: pixels / 24f, dyPx: pixels / 40f);
    }
}
