namespace Engine.RaylibBackend;

/// <summary>Conversions between engine values and raylib's.</summary>
internal static class RlConvert
{
    internal static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    internal static Color FromRaylib(Raylib_cs.Color c) => Color.FromBytes(c.R, c.G, c.B, c.A);

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>Engine colours as RGBA bytes in memory order, as raylib's images hold them.</summary>
    internal static void ToRgbaBytes(ReadOnlySpan<Color> pixels, Span<byte> into)
    {
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            into[i * 4] = ToByte(c.r);
            into[i * 4 + 1] = ToByte(c.g);
            into[i * 4 + 2] = ToByte(c.b);
            into[i * 4 + 3] = ToByte(c.a);
        }
    }
}
