/*
 * Describes a face as plain immutable data: three sets of choices for hair, headwear and facial
 * hair, and a record that combines them with colours and on/off details. The defaults already make
 * a complete framed face, so a look needs to name just its differences, and "with" derives a
 * variant without touching the source.
 */
using ArtBaker.Raster;

namespace ArtBaker.Art.Portraits;

public enum HairStyle
{
    None,
    Short,
    Spiky,
    Pigtails,
    Curly,
    Long,
    Bun,
    SidesOnly,
}

public enum Headwear
{
    /// <summary>
    /// Being first, None has the value zero, so a look that doesn't set Hat is bareheaded.
    /// </summary>
    None,
    Bow,
    Beanie,
    CaptainCap,
    Tricorne,
    CowboyHat,
    Beret,
    SilkCap,
    WorkCap,
    FlyingHelmet,
    FeatherHat,
    ChefHat,
}

public enum Facial
{
    /// <summary>
    /// Zero again, hence clean-shaven unless set.
    /// </summary>
    None,
    Moustache,
    Beard,
    CurledMoustache,
    WhiteBeard,
}

/// <summary>Everything that makes one cartoon face different from another.</summary>
public sealed record FaceLook
{
    public Rgba Skin { get; init; } = Rgba.Hex("#ffd9b8");
    public Rgba Hair { get; init; } = Rgba.Hex("#6b3a1f");
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public Rgba Eyes { get; init; } = Rgba.Hex("#4a7fd0");
    public Rgba Background { get; init; } = Rgba.Hex("#8fd8ff");
    public Rgba Clothes { get; init; } = Rgba.Hex("#ff6fb5");
    public Rgba Accent { get; init; } = Rgba.Hex("#ffd83d");
    public Headwear Hat { get; init; }
    public Facial Facial { get; init; }
    public bool Lashes { get; init; }
    public bool Freckles { get; init; }
    public bool Glasses { get; init; }
    public bool EyePatch { get; init; }
    public bool Goggles { get; init; }
    public bool Smudge { get; init; }
    public bool Badge { get; init; }
    public bool Scarf { get; init; }
    public bool OpenSmile { get; init; } = true;
    public bool HighCollar { get; init; }

    /// <summary>False draws a free-standing figure instead of a round badge.</summary>
    public bool Framed { get; init; } = true;
}
