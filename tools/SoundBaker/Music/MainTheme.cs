/*
 * Renders the looping theme into one stereo clip. Render adds the melody, arpeggio, pad, bass and
 * drums in turn, then applies a looping reverb and levels the result. Parts are placed in beats
 * counted from zero, which At turns into seconds, and the arpeggio, pad and bass all read the same
 * chord table. One Rng passes through the melody, arpeggio and drums, so a change in how many
 * values one part draws alters the later parts as well.
 */
using SoundBaker.Dsp;

namespace SoundBaker.Music;

/// <summary>
/// The main loop: a bouncy C-major tune at 120 beats a minute, sixteen bars (32 s).
/// Every part is written into the clip with wrap-around, so notes and tails that
/// run past the end continue at the start and the loop has no seam.
/// </summary>
public static class MainTheme
{
    /// <summary>
    /// Sets the length of a beat, 0.5 s at 120. Start times and the loop length follow it, but
    /// pluck lengths, drum decays and most envelope times are given in seconds and do not.
    /// </summary>
    public const double Bpm = 120;
    /// <summary>
    /// Must agree with the 16 entries in Chords and the 64 beats in Melody. AddMelody throws if the
    /// melody's total differs.
    /// </summary>
    public const int Bars = 16;
    private const double Beat = 60 / Bpm;

    // One chord per bar: the triad the arpeggio walks and the root the bass plays.
    private static readonly string[] Chords =
    [
        "C", "G", "Am", "F",
        "C", "G", "Am", "F",
        "F", "G", "Em", "Am",
        "F", "G", "C", "G",
    ];

    /// <summary>
    /// Each entry is a name and a length in beats, with r for a rest. Keep every row at four beats:
    /// the check in AddMelody sees only the total, so it cannot tell which row is wrong.
    /// </summary>
    private const string Melody = """
        G5/0.5 E5/0.5 G5/0.5 C6/0.5 B5/0.5 G5/0.5 E5/1 |
        D5/0.5 G5/0.5 B5/0.5 D6/0.5 C6/0.5 B5/0.5 G5/1 |
        A5/0.5 C6/0.5 E6/0.5 C6/0.5 B5/0.5 A5/0.5 E5/1 |
        F5/0.5 A5/0.5 C6/0.5 A5/0.5 G5/1.5 r/0.5 |
        G5/0.5 E5/0.5 G5/0.5 C6/0.5 B5/0.5 G5/0.5 E5/1 |
        D5/0.5 G5/0.5 B5/0.5 D6/0.5 C6/0.5 B5/0.5 G5/1 |
        A5/0.5 C6/0.5 E6/0.5 C6/0.5 B5/0.5 A5/0.5 E5/1 |
        F5/0.5 A5/0.5 C6/0.5 D6/0.5 C6/2 |
        A5/1.5 G5/0.5 F5/1 A5/1 |
        B5/1.5 A5/0.5 G5/1 D6/1 |
        E6/1.5 D6/0.5 B5/1 G5/1 |
        A5/1 C6/1 E6/1.5 r/0.5 |
        F6/0.5 E6/0.5 C6/0.5 A5/0.5 C6/1 A5/1 |
        G5/0.5 A5/0.5 B5/0.5 D6/0.5 G6/1 D6/1 |
        E6/0.5 D6/0.5 C6/0.5 G5/0.5 E5/1 G5/1 |
        D5/0.5 E5/0.5 G5/0.5 A5/0.5 B5/1 r/1 |
        """;

    /// <summary>
    /// 16 bars of 4 beats at 0.5 s give 32 s.
    /// </summary>
    public static double LengthSeconds => Bars * 4 * Beat;

    public static Clip Render()
    {
        var clip = new Clip(2, Clip.FramesOf(LengthSeconds));
        var rng = new Rng(2024);
        AddMelody(clip, rng);
        AddArpeggio(clip, rng);
        AddPad(clip);
        AddBass(clip);
        AddDrums(clip, rng);
        // Runs after all the parts so that they share one room, with loop set to match their
        // wrapped tails.
        Reverb.Apply(clip, 0.22, room: 0.75, damping: 0.45, loop: true);
        // Removing the offset shifts the peaks, so it has to come before Normalize, which sets the
        // final level.
        clip.RemoveDc();
        clip.Normalize(-1.0);
        return clip;
    }

    private static double At(double beat) => beat * Beat;

    /// <summary>
    /// Inversions keep every chord between B3 and A4, so the harmony moves in small steps. Notes
    /// must stay in ascending order because AddArpeggio treats index 2 as the top one.
    /// </summary>
    private static int[] Triad(string chord) => chord switch
    {
        "C" => [Pitch.Midi("C4"), Pitch.Midi("E4"), Pitch.Midi("G4")],
        "G" => [Pitch.Midi("B3"), Pitch.Midi("D4"), Pitch.Midi("G4")],
        "Am" => [Pitch.Midi("C4"), Pitch.Midi("E4"), Pitch.Midi("A4")],
        "F" => [Pitch.Midi("C4"), Pitch.Midi("F4"), Pitch.Midi("A4")],
        "Em" => [Pitch.Midi("B3"), Pitch.Midi("E4"), Pitch.Midi("G4")],
        _ => throw new ArgumentException($"Unknown chord {chord}"),
    };

    /// <summary>
    /// Kept apart from Triad because the lowest note there is often not the root: G starts on B3
    /// and F on C4.
    /// </summary>
    private static int Root(string chord) => chord switch
    {
        "C" => Pitch.Midi("C2"),
        "G" => Pitch.Midi("G2"),
        "Am" => Pitch.Midi("A2"),
        "F" => Pitch.Midi("F2"),
        "Em" => Pitch.Midi("E2"),
        _ => throw new ArgumentException($"Unknown chord {chord}"),
    };

    private static void AddMelody(Clip clip, Rng rng)
    {
        // Parsing gives each note its start beat. The total is compared with a small tolerance
        // because the lengths are floating-point sums.
        var notes = Score.Parse(Melody);
        if (Math.Abs(Score.TotalBeats(notes) - Bars * 4) > 1e-9)
            throw new InvalidOperationException("The melody must fill the loop exactly");
        foreach (var n in notes)
        {
            // Rests leave before the random draw, so turning a rest into a note shifts the values
            // used by everything after it.
            if (n.IsRest) continue;
            double vel = 0.85 + 0.15 * rng.NextFloat();
            // The floor keeps short bells ringing: a half-beat note lasts 0.25 s, is raised to
            // 0.35, and gets a bell of 0.86 s. The triangle body uses the real length and is held
            // for about 0.21 s.
            double len = Math.Max(0.35, n.Beats * Beat);
            // A glockenspiel strike over a soft flute-like body.
            Synth.Bell(clip, At(n.Beat), n.Freq, len * 1.6 + 0.3, 0.24 * vel, ratio: 3.5, index: 1.2, pan: 0.25, wrap: true);
            Synth.Add(clip, At(n.Beat), new Tone
            {
                Wave = Waveform.Triangle,
                Freq = n.Freq,
                Hold = n.Beats * Beat * 0.85,
                Env = new Envelope(0.012, 0.15, 0.55, 0.12),
                Gain = 0.18 * vel,
                VibratoRate = 5.5,
                VibratoDepth = 0.08,
                Pan = 0.15,
            }, wrap: true);
        }
    }

    private static void AddArpeggio(Clip clip, Rng rng)
    {
        int[] order = [0, 1, 2, 1, 0, 2, 1, 2];
        for (int bar = 0; bar < Bars; bar++)
        {
            int[] triad = Triad(Chords[bar]);
            for (int step = 0; step < 8; step++)
            {
                // In the second half of the bar the top note jumps an octave. A C bar plays C4 E4
                // G4 E4, then C4 G5 E4 G5.
                int midi = triad[order[step]] + (step >= 4 && order[step] == 2 ? 12 : 0);
                // Steps on the beat are louder than those between, with a small random variation
                // on top.
                double vel = (step % 2 == 0 ? 1.0 : 0.75) * (0.9 + 0.1 * rng.NextFloat());
                Synth.Pluck(clip, At(bar * 4 + step * 0.5), Pitch.Freq(midi), 0.42, 0.22 * vel,
                    brightness: 0.55, pan: -0.4, wrap: true, seed: (uint)(bar * 8 + step + 1));
            }
        }
    }

    private static void AddPad(Clip clip)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            foreach (int midi in Triad(Chords[bar]))
            {
                // The 1.9 s hold stops just short of the 2 s bar, leaving the release to blend
                // into the next chord. Even MIDI numbers go left and odd ones right, so a note
                // common to two chords keeps its side.
                Synth.Add(clip, At(bar * 4), new Tone
                {
                    Wave = Waveform.Saw,
                    Freq = Pitch.Freq(midi),
                    Hold = 4 * Beat - 0.1,
                    Env = new Envelope(0.35, 0.5, 0.8, 0.45),
                    Gain = 0.035,
                    Filter = FilterMode.LowPass,
                    Cutoff = 1100,
                    DetuneCents = 9,
                    Pan = midi % 2 == 0 ? -0.5 : 0.5,
                    Seed = (uint)midi,
                }, wrap: true);
            }
        }
    }

    /// <summary>
    /// Offsets are semitones above the root and beats count from zero. A C bar plays C2 at 0 s, C2
    /// at 0.75 s, G2 at 1 s and C3 at 1.75 s.
    /// </summary>
    private static void AddBass(Clip clip)
    {
        // Root on the one, root on the "and" of two, fifth on three, root leading on four.
        (double beat, int offset, double len)[] pattern = [(0, 0, 0.9), (1.5, 0, 0.4), (2, 7, 0.9), (3.5, 12, 0.4)];
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Root(Chords[bar]);
            foreach (var (beat, offset, len) in pattern)
            {
                double f = Pitch.Freq(root + offset);
                Synth.Add(clip, At(bar * 4 + beat), new Tone
                {
                    Wave = Waveform.Triangle,
                    Freq = f,
                    Hold = len * Beat,
                    Env = new Envelope(0.004, 0.25, 0.5, 0.06),
                    Gain = 0.38,
                }, wrap: true);
                // A quiet filtered square doubles the triangle to add some edge to the attack; its
                // cutoff falls from 700 to 250 Hz, so the edge fades first.
                Synth.Add(clip, At(bar * 4 + beat), new Tone
                {
                    Wave = Waveform.Square,
                    Freq = f,
                    Hold = len * Beat,
                    Env = new Envelope(0.004, 0.12, 0.2, 0.05),
                    Gain = 0.09,
                    Filter = FilterMode.LowPass,
                    Cutoff = 700,
                    CutoffEnd = 250,
                }, wrap: true);
            }
        }
    }

    private static void AddDrums(Clip clip, Rng rng)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            double b = bar * 4;
            Drums.Kick(clip, At(b), 0.75, wrap: true);
            Drums.Kick(clip, At(b + 2), 0.7, wrap: true);
            // Bars count from zero, so the extra kick falls in the second bar of each pair.
            if (bar % 2 == 1) Drums.Kick(clip, At(b + 2.5), 0.45, wrap: true);
            Drums.Clap(clip, At(b + 1), 0.3, pan: 0.1, wrap: true, seed: (uint)(bar * 2 + 3));
            Drums.Snare(clip, At(b + 1), 0.12, wrap: true, seed: (uint)(bar * 2 + 4));
            // True for the eighth and sixteenth bars, the ends of the two halves. There the roll
            // replaces the clap and snare on the last beat, rising in gain from 0.12 to 0.27 while
            // it moves from left to right.
            bool fill = bar == Bars - 1 || bar == 7;
            if (fill)
            {
                // A short roll leads back into the next phrase (and round into the loop's start).
                for (int k = 0; k < 4; k++)
                    Drums.Snare(clip, At(b + 3 + k * 0.25), 0.12 + 0.05 * k, pan: -0.2 + 0.13 * k, wrap: true, seed: (uint)(bar * 10 + k));
            }
            else
            {
                Drums.Clap(clip, At(b + 3), 0.3, pan: -0.1, wrap: true, seed: (uint)(bar * 2 + 5));
                Drums.Snare(clip, At(b + 3), 0.12, wrap: true, seed: (uint)(bar * 2 + 6));
            }
            for (int e = 0; e < 8; e++)
            {
                // Hats between the beats are twice as loud and ring twice as long, which gives the
                // bounce.
                bool off = e % 2 == 1;
                double g = off ? 0.16 : 0.08;
                Drums.HiHat(clip, At(b + e * 0.5), g * (0.85 + 0.3 * rng.NextFloat()), decay: off ? 0.06 : 0.03,
                    pan: 0.35, wrap: true, seed: (uint)(bar * 16 + e));
            }
            // Sixteenth notes with the accent on the third of each four, in step with the louder
            // hats. Each bar draws 8 values for hats and then 16 here.
            for (int s = 0; s < 16; s++)
                Drums.Shaker(clip, At(b + s * 0.25), (s % 4 == 2 ? 0.07 : 0.04) * (0.8 + 0.4 * rng.NextFloat()),
                    pan: -0.3, wrap: true, seed: (uint)(bar * 32 + s + 7));
        }
    }
}
