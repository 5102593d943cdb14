namespace Engine;

/// <summary>
/// The text measurer in use. Headless runs use a fixed-pitch estimate (0.55 em per character, lines of
/// 1.2 em); the window backend replaces it with its font's metrics at start-up.
/// </summary>
public static class TextMeasure
{
    /// <summary>The fixed-pitch estimate headless runs use.</summary>
    public static readonly ITextMeasurer Headless = new HeadlessTextMeasurer();

    static ITextMeasurer _current = Headless;

    /// <summary>Bumped when the measurer is replaced, so cached text layouts are redone.</summary>
    internal static int version { get; private set; }

    /// <summary>The measurer in use; null puts the headless estimate back.</summary>
    public static ITextMeasurer Current
    {
        get => _current;
        set
        {
            _current = value ?? Headless;
            version++;
        }
    }

    sealed class HeadlessTextMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, int fontSize) => text.Length * fontSize * 0.55f;
        public float LineHeight(int fontSize) => fontSize * 1.2f;
    }
}
