/*
 * Checks how a text component breaks, places, drops and resizes its lines. Label makes a text of a
 * known box and font size, and Lines joins the resulting lines with a bar so that one string shows
 * every break. The expected numbers follow from the headless measurer, whose width depends only on
 * the character count. No test runs a frame: reading the lines or the font size after a change has
 * to give the new layout.
 */
using static Engine.Tests.Interface.UiKit;

namespace Engine.Tests.Interface;

// The headless measurer: 0.55 em per character and lines 1.2 em apart, so at size 20 a character is
// 11 wide and a line 24 high.
public class TextTests
{
    static Text Label(Canvas canvas, string text, float w, float h, int size = 20)
    {
        var t = Box(canvas, "Label", 0, 0, w, h).gameObject.AddComponent<Text>();
        t.fontSize = size;
        t.text = text;
        return t;
    }

    static string Lines(Text t)
    {
        var lines = new List<string>();
        t.GetLines(lines);
        return string.Join("|", lines);
    }

    /// <summary>
    /// At 110 a line holds exactly 10 characters, and a full line still fits: "hello world" has 11,
    /// so it breaks. A word too long for a line starts on its own line and is then cut after 10.
    /// Spaces at a break are dropped, while an empty line between two newlines is kept.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 130, HorizontalWrapMode.Wrap, "hello world|again")]
    [InlineData("hello world again", 110, HorizontalWrapMode.Wrap, "hello|world|again")]
    [InlineData("abcdefghijklmnop", 110, HorizontalWrapMode.Wrap, "abcdefghij|klmnop")]
    [InlineData("go abcdefghijklmnop", 110, HorizontalWrapMode.Wrap, "go|abcdefghij|klmnop")]
    [InlineData("one\ntwo three", 1000, HorizontalWrapMode.Wrap, "one|two three")]
    [InlineData("one\n\nthree", 1000, HorizontalWrapMode.Wrap, "one||three")]
    [InlineData("a  b", 22, HorizontalWrapMode.Wrap, "a|b")]
    [InlineData("hello world again", 50, HorizontalWrapMode.Overflow, "hello world again")]
    [InlineData("", 100, HorizontalWrapMode.Wrap, "")]
    public void Text_wraps_at_spaces_then_inside_long_words(string text, float width, HorizontalWrapMode mode, string expected)
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), text, width, 1000);
        t.horizontalOverflow = mode;
        Assert.Equal(expected, Lines(t));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100)]
    [InlineData(TextAnchor.MiddleCenter, 83.5f, 62)]
    [InlineData(TextAnchor.LowerRight, 167, 24)]
    public void Lines_are_placed_by_the_alignment(TextAnchor alignment, float x, float top)
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "abc", 200, 100);
        t.alignment = alignment;
        // "abc" is 33 wide and 24 high in a 200 × 100 box, and y is the line's top measured up
        // from the bottom: centred gives x (200 - 33) / 2 = 83.5 and top 50 + 12 = 62.
        var line = Assert.Single(t.lines);
        AssertNear(new Vector2(x, top), line.position);
        Assert.Equal(33f, line.width, 3);
    }

    [Fact]
    public void Lines_below_the_box_are_dropped_unless_vertical_overflow_is_on()
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "one two three", 60, 50);
        // Two lines need 48 of the 50 units; a third would need 72.
        Assert.Equal("one|two", Lines(t));
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal("one|two|three", Lines(t));
        Assert.Equal(72f, t.preferredHeight, 3);
        // The preferred width is that of the unwrapped text, 13 characters, while the preferred
        // height above counts the three wrapped lines.
        Assert.Equal(13 * 11f, t.preferredWidth, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_relayouts_when_the_box_changes()
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "hello world", 130, 30);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 40;

        // At 21 the line is 127 wide and 25.2 high; at 22 it would need two lines.
        Assert.Equal(21, t.renderedFontSize);
        Assert.Equal("hello world", Lines(t));

        t.rectTransform.sizeDelta = new Vector2(130, 200);
        Assert.Equal(40, t.renderedFontSize); // two lines, each at most 110 wide and 48 high
        Assert.Equal("hello|world", Lines(t));

        t.rectTransform.sizeDelta = new Vector2(20, 5);
        Assert.Equal(10, t.renderedFontSize); // nothing fits: the smallest size, lines cut to the box
        // At size 10 a line is 12 high, more than the box's 5, so not even the first one is kept.
        Assert.Empty(t.lines);
    }

    sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// A character is as wide as the font size, so "ab cd" grows from 55 to 100 at size 20 and
        /// no longer fits in 60.
        /// </summary>
        public float MeasureWidth(string text, int fontSize) => text.Length * fontSize;
        public float LineHeight(int fontSize) => fontSize;
    }

    [Fact]
    public void A_replaced_measurer_is_used_from_the_next_layout_on()
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "ab cd", 60, 100);
        Assert.Equal("ab cd", Lines(t));
        var old = TextMeasure.Current;
        try
        {
            TextMeasure.Current = new WideMeasurer();
            // The text itself did not change, so lines laid out with the old measurer must not be
            // reused.
            Assert.Equal("ab|cd", Lines(t));
        }
        finally { TextMeasure.Current = old; }
        Assert.Equal("ab cd", Lines(t));
    }
}
