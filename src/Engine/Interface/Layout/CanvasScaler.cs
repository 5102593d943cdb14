using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a canvas to the window. The layout is made for <see cref="referenceResolution"/> (portrait
/// 1080 × 1920); the scale blends between fitting the width and fitting the height.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>Whether a canvas scales with the window.</summary>
    public enum ScaleMode
    {
        /// <summary>A fixed scale, <see cref="scaleFactor"/>.</summary>
        ConstantPixelSize = 0,
        /// <summary>Scaled so the reference resolution fits the window.</summary>
        ScaleWithScreenSize = 1,
    }
    /// <summary>How the width and height fits are combined.</summary>
    public enum ScreenMatchMode
    {
        /// <summary>A blend set by <see cref="matchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight = 0,
        /// <summary>The smaller of the two scales: the whole reference layout shows, the canvas may grow.</summary>
        Expand = 1,
        /// <summary>The larger of the two scales: the canvas may be cut to the reference layout.</summary>
        Shrink = 2,
    }

    /// <summary>Whether the canvas scales with the window.</summary>
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    /// <summary>The window size the layout is made for, in canvas units.</summary>
    public Vector2 referenceResolution = new(1080f, 1920f);
    /// <summary>How the width and height fits are combined.</summary>
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 fits the width, 1 the height; between, a blend in log space so halves and doubles balance.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>The scale used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>Canvas units to pixels for a screen of this size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
        float sx = screenWidth / referenceResolution.X;
        float sy = screenHeight / referenceResolution.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink: return MathF.Max(sx, sy);
            default:
                float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                float log = MathF.Log2(sx) * (1f - m) + MathF.Log2(sy) * m;
                return MathF.Pow(2f, log);
        }
    }
}
