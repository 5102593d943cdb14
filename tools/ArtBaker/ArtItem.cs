using ArtBaker.Raster;

namespace ArtBaker;

/// <summary>
/// One picture the baker writes. <see cref="Border"/> gives the nine-slice insets
/// (left, top, right, bottom, in pixels) for pictures meant to stretch; <see cref="Pivot"/>
/// the point that should sit on the target (x, y as fractions from the top-left), where it matters.
/// </summary>
public sealed record ArtItem(string File, string Kind, int Width, int Height, Func<Canvas> Draw, int[]? Border = null, float[]? Pivot = null)
{
    /// <summary>The lookup name: the file's path under content/art without its extension, unique across all pictures.</summary>
    public string Name => File.EndsWith(".png", StringComparison.Ordinal) ? File[..^4] : File;
}
