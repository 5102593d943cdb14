namespace Engine.RaylibBackend;

/// <summary>
/// The interface's text measurer for the window: widths from the loaded font's advances, the same rule
/// <see cref="RaylibText"/> draws with, so wrapped lines and alignment fit the drawn letters. Advances grow
/// in proportion to the size, so measuring in canvas units at the canvas size matches drawing in pixels at
/// the scaled size. Lines are <see cref="RaylibText.LineHeight"/> × size apart.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, int fontSize) =>
        string.IsNullOrEmpty(text) || fontSize <= 0 ? 0f : RaylibText.MeasureLine(text, fontSize);

    public float LineHeight(int fontSize) => Math.Max(0, fontSize) * RaylibText.LineHeight;
}
