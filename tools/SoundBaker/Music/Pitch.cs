namespace SoundBaker.Music;

/// <summary>Note names to frequencies (equal temperament, A4 = 440 Hz).</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>MIDI number of a name such as "C4", "F#5" or "Bb3".</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(name[0]), out int step))
            throw new FormatException($"Not a note name: '{name}'");
        int i = 1;
        if (name[i] == '#') { step++; i++; }
        else if (name[i] == 'b') { step--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave))
            throw new FormatException($"Not a note name: '{name}'");
        return 12 * (octave + 1) + step;
    }

    public static double Freq(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Freq(string name) => Freq(Midi(name));
}
