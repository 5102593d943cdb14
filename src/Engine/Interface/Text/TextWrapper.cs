namespace Engine;

/// <summary>Breaks text into lines: at newlines, then at spaces when a width is given, then inside words too long for a line.</summary>
internal static class TextWrapper
{
    /// <summary>Appends the lines of <paramref name="text"/>; <paramref name="maxWidth"/> infinite means no wrapping.</summary>
    public static void Wrap(string text, int fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            var paragraph = text.Substring(start, end - start).TrimEnd('\r');
            if (float.IsPositiveInfinity(maxWidth)) lines.Add(paragraph);
            else WrapParagraph(paragraph, fontSize, maxWidth, measurer, lines);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    static void WrapParagraph(string paragraph, int fontSize, float maxWidth, ITextMeasurer m, List<string> lines)
    {
        if (paragraph.Length == 0 || m.MeasureWidth(paragraph, fontSize) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        string line = "";
        foreach (var raw in paragraph.Split(' '))
        {
            if (raw.Length == 0) continue;
            var word = raw;
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (m.MeasureWidth(candidate, fontSize) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            // A word wider than the line is cut where it no longer fits.
            while (word.Length > 1 && m.MeasureWidth(word, fontSize) > maxWidth)
            {
                int fit = 1;
                while (fit < word.Length && m.MeasureWidth(word.Substring(0, fit + 1), fontSize) <= maxWidth) fit++;
                lines.Add(word.Substring(0, fit));
                word = word.Substring(fit);
            }
            line = word;
        }
        lines.Add(line);
    }
}
