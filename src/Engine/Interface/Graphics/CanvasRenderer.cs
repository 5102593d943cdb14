namespace Engine;

/// <summary>
/// The drawing state of a graphic that controls change over its own colour: a tint (colour transitions of
/// buttons) and an alpha (a toggle's mark). Both multiply into the colour the graphic is drawn with.
/// </summary>
public readonly struct CanvasRenderer
{
    readonly Graphic _graphic;

    internal CanvasRenderer(Graphic graphic) => _graphic = graphic;

    /// <summary>The alpha controls set over the graphic's own colour.</summary>
    public float GetAlpha() => _graphic.rendererAlpha;

    /// <summary>Sets that alpha, clamped to 0…1 (a value that is not a number is 1).</summary>
    public void SetAlpha(float alpha) => _graphic.rendererAlpha = float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 1f;

    /// <summary>The tint controls set over the graphic's own colour.</summary>
    public Color GetColor() => _graphic.rendererColor;

    /// <summary>Sets that tint.</summary>
    public void SetColor(Color color) => _graphic.rendererColor = color;

    /// <summary>The alpha this graphic is drawn with: its colour, its renderer and the canvas groups above it.</summary>
    public float GetInheritedAlpha() =>
        _graphic.color.a * _graphic.rendererColor.a * _graphic.rendererAlpha * CanvasGroup.InheritedAlpha(_graphic.gameObject);
}
