using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// One primitive of a <see cref="ShapeRecipe"/>. <see cref="Scale"/> is the size of the part's bounds in
/// recipe units (a unit shape scaled); a rounded box and a capsule are built at that size so their
/// rounding stays round. Vectors are [x, y, z]; <see cref="Rotation"/> is euler degrees (z, then x, then y).
/// </summary>
public sealed record ShapePart
{
    /// <summary>The primitive this part is.</summary>
    public PrimitiveShape Shape { get; init; } = PrimitiveShape.Box;
    /// <summary>The part's centre, [x, y, z] in recipe units.</summary>
    public float[] Position { get; init; } = [0f, 0f, 0f];
    /// <summary>The part's turn, [x, y, z] euler degrees.</summary>
    public float[] Rotation { get; init; } = [0f, 0f, 0f];
    /// <summary>The part's size, [x, y, z] in recipe units.</summary>
    public float[] Scale { get; init; } = [1f, 1f, 1f];
    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonPropertyName("color")]
    public string ColorHex { get; init; } = "#FFFFFF";
    /// <summary>Corner radius of a box, in recipe units.</summary>
    public float Round { get; init; }
    /// <summary>Tube diameter of a torus as a fraction of its outer diameter (at most 0.5).</summary>
    public float Thickness { get; init; } = 0.25f;
    /// <summary>Detail around round shapes (corner steps of a rounded box); 0 for the usual.</summary>
    public int Segments { get; init; }
}
