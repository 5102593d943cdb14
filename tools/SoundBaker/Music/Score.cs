namespace SoundBaker.Music;

/// <summary>
/// Parses the little text notation the tunes are written in: whitespace-separated
/// "Note/beats" tokens ("E5/0.5", "r/1" for a rest); bar lines "|" are ignored but
/// each bar must add up to the bar length, which catches typing slips in the tunes.
/// </summary>
public static class Score
{
    public static List<NoteEvent> Parse(string text, double beatsPerBar = 4)
    {
        var notes = new List<NoteEvent>();
        double beat = 0;
        int bar = 1;
        double barStart = 0;
        foreach (string raw in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar);
                bar++;
                barStart = beat;
                continue;
            }
            int slash = raw.IndexOf('/');
            if (slash <= 0) throw new FormatException($"Bad token '{raw}' in bar {bar}");
            string name = raw[..slash];
            double length = double.Parse(raw[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            int midi = name == "r" ? -1 : Pitch.Midi(name);
            notes.Add(new NoteEvent(beat, length, midi));
            beat += length;
        }
        if (beat > barStart) CheckBar(beat - barStart, beatsPerBar, bar);
        return notes;
    }

    public static double TotalBeats(List<NoteEvent> notes) =>
        notes.Count == 0 ? 0 : notes[^1].Beat + notes[^1].Beats;

    private static void CheckBar(double length, double beatsPerBar, int bar)
    {
        if (Math.Abs(length - beatsPerBar) > 1e-9)
            throw new FormatException($"Bar {bar} holds {length} beats instead of {beatsPerBar}");
    }
}
