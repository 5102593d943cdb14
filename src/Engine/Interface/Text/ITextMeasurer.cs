namespace Engine;

/// <summary>Measures text for layout; the window backend supplies one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a single line in canvas units at this font size.</summary>
    float MeasureWidth(string text, int fontSize);

    /// <summary>Distance between baselines of two lines at this font size (before line spacing).</summary>
    float LineHeight(int fontSize);
}
