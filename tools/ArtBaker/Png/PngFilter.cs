namespace ArtBaker.Png;

/// <summary>PNG row filters; Adaptive picks, per row, the one that leaves the smallest residue.</summary>
public enum PngFilter
{
    None = 0,
    Sub = 1,
    Up = 2,
    Average = 3,
    Paeth = 4,
    Adaptive = 5,
}
