/*
 * Compares the widths that the text measurer reports with the letters drawn in the real window.
 * Set-up lays out four single lines, a wrapped paragraph and a bold line on one canvas; frame 3
 * stores their boxes and measured widths and requests the picture. After the run, ink is searched
 * for in each text's own band of rows, so the texts must not share rows and nothing else light may
 * be drawn there.
 */
using Xunit.Abstractions;
using static Backend.Tests.SceneKit;

namespace Backend.Tests;

/// <summary>
/// The interface lays text out with the window's measurer, so the letters drawn must cover the widths it
/// measured: single lines, wrapped lines that stay inside their box, and bold lines that keep to the room
/// laid out for them. Without a display the test says so and passes.
/// </summary>
public class TextMeasureWindowTests
{
    readonly ITestOutputHelper _output;

    public TextMeasureWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Mixes wide, narrow, Cyrillic and digit characters, so an error in one kind of advance is not
    /// hidden by the others.
    /// </summary>
    static readonly string[] Lines = { "Candy Orbit", "WWWWWW", "Готово — 123", "iiiiiiiiii" };
    const int Size = 60;

    [SkippableFact]
    public void Drawn_letters_cover_what_the_measurer_measured()
    {
        WindowRun.RequireDisplay();
        using var run = new WindowRun();
        var texts = new List<Text>();
        Text wrapped = null!, bold = null!;
        var boxes = new Dictionary<Text, Rect>();
        var measured = new Dictionary<Text, float>();
        ITextMeasurer? inUse = null;
        float scale = 0f;
        run.Run(() =>
        {
            var canvas = Canvas();
            // Rows are 120 units apart and 100 high, leaving gaps, so one line's ink cannot be
            // counted in another's band.
            for (int i = 0; i < Lines.Length; i++)
                texts.Add(Text(canvas, "Line " + i, 40, 1700 - i * 120, 1000, 100, Lines[i], Size, TextAnchor.MiddleLeft, Color.white));
            wrapped = Text(canvas, "Wrapped", 40, 700, 400, 400, "Candy Orbit candy orbit Candy Orbit", Size, TextAnchor.UpperLeft, Color.white);
            wrapped.horizontalOverflow = HorizontalWrapMode.Wrap;
            bold = Text(canvas, "Bold", 40, 300, 1000, 100, "WWWW Bold Жирный", Size, TextAnchor.MiddleRight, Color.white);
            bold.fontStyle = FontStyle.Bold;
        }, frame =>
        {
            if (frame == 3)
            {
                inUse = TextMeasure.Current;
                // The first box is 1000 units wide, so its width in pixels gives the scale: 500
                // pixels mean 0.5.
                scale = ScreenBox(texts[0]).width / 1000f;
                foreach (var t in texts.Append(wrapped).Append(bold))
                {
                    boxes[t] = ScreenBox(t);
                    // The widest line counts, brought from canvas units to pixels; a text without
                    // lines measures 0.
                    measured[t] = t.lines.Count > 0 ? t.lines.Max(l => l.width) * scale : 0f;
                }
                Assert.True(wrapped.lines.Count >= 3, $"the long text wrapped into {wrapped.lines.Count} lines");
                RaylibPlatform.ScreenshotRequests.Enqueue(run.Shot("texts"));
            }
            if (frame > 3) Application.Quit();
        });
        run.AssertNoErrors();
        Assert.IsType<RaylibTextMeasurer>(inUse);
        // The window's measurer must be gone after the run, or later tests without a window would
        // measure with it.
        Assert.Same(TextMeasure.Headless, TextMeasure.Current);

        var shot = new Picture(run.Shot("texts"));
        // The font size in pixels; at scale 0.5 it is 30, which allows a slack of 0.25 × 30 + 2 =
        // 9.5 pixels.
        float px = Size * scale;
        // Ink is a little narrower than the advances: the first and last letters' side bearings.
        float slack = 0.25f * px + 2f;
        foreach (var t in texts)
        {
            var box = boxes[t];
            // Searches on to the picture's right edge, not the box's, so letters running past the
            // box are counted in full.
            var (first, last) = shot.InkColumns((int)box.xMin, shot.Width, (int)box.yMin, (int)box.yMax);
            float ink = last - first + 1;
            _output.WriteLine($"\"{t.text}\": measured {measured[t]:0.0} px, drawn {ink} px");
            Assert.True(first >= 0 && MathF.Abs(ink - measured[t]) <= slack,
                $"\"{t.text}\" was measured {measured[t]:0.0} px wide but its letters span {ink} px (from {first})");
        }

        var w = boxes[wrapped];
        // Scans the full width of the picture, since a scan limited to the box could not see
        // letters that leave it.
        var (wFirst, wLast) = shot.InkColumns(0, shot.Width, (int)w.yMin, (int)w.yMax);
        Assert.True(wFirst >= w.xMin - 1 && wLast <= w.xMax + 1, $"wrapped lines run from x {wFirst} to {wLast}, outside their box {w}");

        var b = boxes[bold];
        var (bFirst, bLast) = shot.InkColumns(0, shot.Width, (int)b.yMin, (int)b.yMax);
        // The line is right-aligned, so its room ends at the box's right edge: with that edge at
        // 520 and 200 measured, ink may begin no earlier than 318. Bold letters drawn wider than
        // measured would stick out on one side.
        Assert.True(bLast <= b.xMax + 1 && bFirst >= b.xMax - measured[bold] - 2,
            $"the bold line's letters run from x {bFirst} to {bLast}; it was given {measured[bold]:0.0} px ending at {b.xMax}");
    }
}
