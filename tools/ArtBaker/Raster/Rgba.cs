using System.Globalization;

namespace ArtBaker.Raster;

/// <summary>A colour with straight alpha, all channels 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        string h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"Bad colour '{hex}'");
        float Part(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Part(0), Part(2), Part(4), h.Length == 8 ? Part(6) : 1);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Towards white, keeping alpha.</summary>
    public Rgba Lighter(float amount) => Lerp(this, White.WithAlpha(A), amount);

    /// <summary>Towards a deeper shade of the same hue rather than towards grey.</summary>
    public Rgba Darker(float amount)
    {
        float k = 1 - amount;
        // Squaring the channels deepens saturation as it darkens, the way candy shading looks.
        return new Rgba(
            R * k * (1 - amount * 0.3f * (1 - R)),
            G * k * (1 - amount * 0.3f * (1 - G)),
            B * k * (1 - amount * 0.3f * (1 - B)),
            A);
    }

    public Rgba Grey()
    {
        float l = 0.3f * R + 0.59f * G + 0.11f * B;
        return new Rgba(l, l, l, A);
    }
}
