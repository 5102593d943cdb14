namespace Engine;

/// <summary>The size and pixel density of the window or device screen.</summary>
public static class Screen
{
    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;
    public static float dpi { get; private set; } = 96f;

    /// <summary>Raised after the size changes (window resized).</summary>
    public static event Action? resized;

    public static void Set(int w, int h, float density)
    {
        bool changed = w != width || h != height;
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        dpi = density;
        if (changed) resized?.Invoke();
    }
}
