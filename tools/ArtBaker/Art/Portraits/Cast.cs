/*
 * Holds the ready-made looks that portraits are drawn from, as FaceLook values built once when the
 * type is first used. Nothing is computed afterwards: each entry states what sets a face apart,
 * and properties it leaves out take FaceLook's defaults. The faces are grouped as an array of
 * avatars, an array of characters paired with a type name, and three mentors. The skin tones are
 * shared between the groups, and the two weather mentors are copies of the first one with some
 * properties replaced. Static initialisers run from top to bottom, so the order of the fields
 * matters.
 */
using ArtBaker.Raster;

namespace ArtBaker.Art.Portraits;

/// <summary>The people of the game: the player's avatar choices, the hub characters and the mentor.</summary>
public static class Cast
{
    /// <summary>
    /// The skin tones have to stay above the looks that use them. A static field read before its
    /// own initialiser has run still holds its default value, so moving these below the arrays
    /// would compile and yet give the faces the wrong skin.
    /// </summary>
    private static readonly Rgba Fair = Rgba.Hex("#ffe0c4");
    private static readonly Rgba Peach = Rgba.Hex("#f9c9a0");
    private static readonly Rgba Tan = Rgba.Hex("#dfa274");
    private static readonly Rgba Brown = Rgba.Hex("#a86a44");
    private static readonly Rgba Deep = Rgba.Hex("#7a4a2e");

    /// <summary>
    /// Entries that leave Accent out have no hair bands, hat or high collar, which are the parts
    /// painted in that colour, so the default yellow never shows on them. Giving one of them a bow
    /// or a beanie means choosing an accent as well.
    /// </summary>
    public static readonly FaceLook[] Avatars =
    [
        new() { Skin = Fair, Hair = Rgba.Hex("#ff7ab0"), HairStyle = HairStyle.Pigtails, Eyes = Rgba.Hex("#3a9a5a"), Background = Rgba.Hex("#ffd3e6"), Clothes = Rgba.Hex("#5cc8ff"), Accent = Rgba.Hex("#ffd83d"), Lashes = true },
        new() { Skin = Tan, Hair = Rgba.Hex("#6b3a1f"), HairStyle = HairStyle.Spiky, Eyes = Rgba.Hex("#6a4a2a"), Background = Rgba.Hex("#bfe7ff"), Clothes = Rgba.Hex("#ff9a2e"), Freckles = true },
        new() { Skin = Deep, Hair = Rgba.Hex("#2a1a14"), HairStyle = HairStyle.Curly, Eyes = Rgba.Hex("#5a3a1a"), Background = Rgba.Hex("#d6f5c8"), Clothes = Rgba.Hex("#a35cff"), Lashes = true },
        new() { Skin = Peach, Hair = Rgba.Hex("#e8e8f0"), HairStyle = HairStyle.SidesOnly, Eyes = Rgba.Hex("#4a7fd0"), Background = Rgba.Hex("#fff1c9"), Clothes = Rgba.Hex("#4cc35a"), Glasses = true, Facial = Facial.Moustache, OpenSmile = false },
        new() { Skin = Peach, Hair = Rgba.Hex("#ffd35a"), HairStyle = HairStyle.Long, Eyes = Rgba.Hex("#4a7fd0"), Background = Rgba.Hex("#e3d3ff"), Clothes = Rgba.Hex("#ff4f6d"), Accent = Rgba.Hex("#5cc8ff"), Hat = Headwear.Bow, Lashes = true },
        new() { Skin = Brown, Hair = Rgba.Hex("#e0702a"), HairStyle = HairStyle.Short, Eyes = Rgba.Hex("#3a9a5a"), Background = Rgba.Hex("#ffd9b0"), Clothes = Rgba.Hex("#5b6cff"), Accent = Rgba.Hex("#4cc35a"), Hat = Headwear.Beanie },
    ];

    /// <summary>The game's NPCType enumeration, in value order, with each character's look.</summary>
    public static readonly (string type, FaceLook face)[] Characters =
    [
        ("Captain", new() { Skin = Peach, Hair = Rgba.Hex("#f4f4fa"), HairStyle = HairStyle.SidesOnly, Background = Rgba.Hex("#bfe7ff"), Clothes = Palette.Navy, Accent = Palette.Gold, Hat = Headwear.CaptainCap, Facial = Facial.WhiteBeard, HighCollar = true }),
        ("Musician", new() { Skin = Fair, Hair = Rgba.Hex("#3a2a4a"), HairStyle = HairStyle.Long, Eyes = Rgba.Hex("#7a4ad0"), Background = Rgba.Hex("#e3d3ff"), Clothes = Rgba.Hex("#ff6fb5"), Accent = Rgba.Hex("#e8283f"), Hat = Headwear.Beret, Lashes = true }),
        ("Pirate", new() { Skin = Tan, Hair = Rgba.Hex("#2a1a14"), HairStyle = HairStyle.SidesOnly, Background = Rgba.Hex("#ffe0a0"), Clothes = Rgba.Hex("#e8283f"), Hat = Headwear.Tricorne, Facial = Facial.Beard, EyePatch = true }),
        ("Sheriff", new() { Skin = Peach, Hair = Rgba.Hex("#8a4a1c"), HairStyle = HairStyle.SidesOnly, Background = Rgba.Hex("#ffd9b0"), Clothes = Rgba.Hex("#c9803b"), Hat = Headwear.CowboyHat, Facial = Facial.Moustache, Badge = true }),
        ("Chinaman", new() { Skin = Peach, Hair = Rgba.Hex("#1a1a24"), HairStyle = HairStyle.SidesOnly, Eyes = Rgba.Hex("#3a2a1a"), Background = Rgba.Hex("#ffd3d3"), Clothes = Rgba.Hex("#d92a3a"), Accent = Palette.Gold, Hat = Headwear.SilkCap, HighCollar = true, OpenSmile = false }),
        ("Mechanic", new() { Skin = Brown, Hair = Rgba.Hex("#2a1a14"), HairStyle = HairStyle.Short, Eyes = Rgba.Hex("#5a3a1a"), Background = Rgba.Hex("#d6f5c8"), Clothes = Rgba.Hex("#3a7ad0"), Hat = Headwear.WorkCap, Smudge = true }),
        ("Pilot", new() { Skin = Fair, Hair = Rgba.Hex("#c9803b"), HairStyle = HairStyle.None, Eyes = Rgba.Hex("#4a7fd0"), Background = Rgba.Hex("#cfeaff"), Clothes = Rgba.Hex("#8a5a2c"), Hat = Headwear.FlyingHelmet, Goggles = true, Scarf = true, Freckles = true }),
        ("Musketeer", new() { Skin = Peach, Hair = Rgba.Hex("#5a2f14"), HairStyle = HairStyle.Long, Background = Rgba.Hex("#cfd8ff"), Clothes = Rgba.Hex("#3a5ad0"), Accent = Rgba.Hex("#5b3ad0"), Hat = Headwear.FeatherHat, Facial = Facial.CurledMoustache }),
    ];

    /// <summary>
    /// Must be initialised before the two looks below, because their "with" expressions copy this
    /// object and would throw on null. The copies inherit what they don't replace: skin, lashes and
    /// the unframed pose come from here, so a change to those reaches all three mentors. Freckles
    /// are inherited too, which is why both copies switch them off explicitly.
    /// </summary>
    public static readonly FaceLook Mentor = new()
    {
        Skin = Fair, Hair = Rgba.Hex("#a0522d"), HairStyle = HairStyle.Bun, Eyes = Rgba.Hex("#3a9a5a"), Background = Rgba.Hex("#ffe3ef"),
        Clothes = Rgba.Hex("#ff8fc0"), Accent = Palette.Gold, Hat = Headwear.ChefHat, Lashes = true, Freckles = true, Framed = false,
    };

    /// <summary>The snowstorm's mentor: the same baker, wrapped up for the cold.</summary>
    public static readonly FaceLook SnowMentor = Mentor with
    {
        Hair = Rgba.Hex("#f4f4fa"), HairStyle = HairStyle.Long, Eyes = Rgba.Hex("#3a7ad0"), Background = Rgba.Hex("#d8efff"),
        Clothes = Rgba.Hex("#5cc8ff"), Accent = Rgba.Hex("#ffffff"), Hat = Headwear.Beanie, Scarf = true, Freckles = false,
    };

    /// <summary>The magic cloud's mentor: a dreamy weather-maker with a bow of cloud.</summary>
    public static readonly FaceLook CloudMentor = Mentor with
    {
        Hair = Rgba.Hex("#b08aff"), HairStyle = HairStyle.Pigtails, Eyes = Rgba.Hex("#a35cff"), Background = Rgba.Hex("#e8dcff"),
        Clothes = Rgba.Hex("#a98bff"), Accent = Rgba.Hex("#ff9ad8"), Hat = Headwear.Bow, Freckles = false,
    };
}
