namespace Engine;

/// <summary>The size and pixel density of the window or device screen.</summary>
public static class Screen
{
    /// <summary>The width in pixels.</summary>
    public static int width { get; private set; } = 540;
    /// <summary>The height in pixels.</summary>
    public static int height { get; private set; } = 960;
    /// <summary>Pixels per inch.</summary>
    public static float dpi { get; private set; } = 96f;

    /// <summary>Raised after the size changes (window resized).</summary>
    public static event Action? resized;

    /// <summary>Called by the host or the window backend with the current size; raises <see cref="resized"/> when the size changed. Sizes below 1 become 1.</summary>
    public static void Set(int w, int h, float density)
    {
        bool changed = w != width || h != height;
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        dpi = density;
        if (changed) resized?.Invoke();
    }
}
