using ArtBaker.Raster;

namespace ArtBaker;

/// <summary>
/// One picture the baker writes. <see cref="Border"/> gives the nine-slice insets
/// (left, top, right, bottom, in pixels) for pictures meant to stretch.
/// </summary>
public sealed record ArtItem(string Name, string File, string Kind, int Width, int Height, Func<Canvas> Draw, int[]? Border = null);
