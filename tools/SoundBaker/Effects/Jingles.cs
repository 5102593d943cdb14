/*
 * Composes the short tunes from named notes, which Pitch.Freq turns into frequencies for Synth.
 * Most follow one plan: a quick run of notes at a fixed spacing, then a chord or chime whose
 * layers share one start time. Doubling or halving a frequency moves a layer by an octave. Echo or
 * Reverb is applied once, after all the notes are in the clip, so that they share one space.
 */
using SoundBaker.Dsp;
using SoundBaker.Music;

namespace SoundBaker.Effects;

/// <summary>Short tunes: victory, defeat, crafting, level-up and the combo flourish.</summary>
public static class Jingles
{
    public static Clip JingleVictory()
    {
        var c = Clip.Mono(3.4);
        // A bright fanfare climbing a C-major arpeggio to a held chord.
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < run.Length; i++)
        {
            double t = i * 0.11;
            Synth.Bell(c, t, Pitch.Freq(run[i]), 0.7, 0.35, ratio: 3.5, index: 1.3);
            // Doubles each bell an octave lower, and gives each pluck its own seed, 1 to 5.
            Synth.Pluck(c, t, Pitch.Freq(run[i]) / 2, 0.4, 0.25, brightness: 0.6, seed: (uint)(i + 1));
        }
        // The run's last note starts at 0.44 s, so the chord comes after 0.18 s instead of the
        // usual 0.11 s, a small breath before the landing. Every later layer is timed from this
        // value, so moving it moves the whole ending.
        double chordAt = 0.62;
        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
        {
            Synth.Add(c, chordAt, new Tone
            {
                Wave = Waveform.Saw, Freq = Pitch.Freq(n), Hold = 1.2, Env = new(0.02, 0.3, 0.6, 0.9), Gain = 0.12,
                Filter = FilterMode.LowPass, Cutoff = 3000, CutoffEnd = 1200, DetuneCents = 8, VibratoRate = 5, VibratoDepth = 0.06,
            });
            Synth.Bell(c, chordAt, Pitch.Freq(n) * 2, 1.4, 0.18, ratio: 3.5, index: 1.0);
        }
        Synth.Add(c, chordAt, new Tone { Wave = Waveform.Triangle, Freq = Pitch.Freq("C3"), Hold = 1.0, Env = new(0.005, 0.4, 0.5, 0.8), Gain = 0.45 });
        Drums.Kick(c, chordAt, 0.5);
        Drums.Clap(c, chordAt, 0.3);
        // Six quiet twinkles alternate G6 and E6 above the held chord, from 0.77 to 1.22 s.
        for (int i = 0; i < 6; i++)
            Synth.Bell(c, chordAt + 0.15 + i * 0.09, Pitch.Freq(i % 2 == 0 ? "G6" : "E6"), 0.3, 0.08, ratio: 2, index: 0.8);
        Reverb.Apply(c, 0.3, room: 0.8, damping: 0.35);
        return c;
    }

    public static Clip JingleDefeat()
    {
        var c = Clip.Mono(3.5);
        // A gentle, sympathetic "wah-wah" down to a soft low note; sad but still friendly.
        string[] notes = ["G4", "F#4", "F4", "E4"];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note gets its own shape: it is held three times as long, sags to 97% of its
            // pitch (about half a semitone) and gains vibrato. Its filter closes from 600 to 300
            // Hz, where the earlier notes open from 600 to 1400 Hz for the "wah".
            bool last = i == notes.Length - 1;
            double f = Pitch.Freq(notes[i]);
            // Notes start 0.38 s apart and the early ones are held for 0.3 s, which leaves 0.08 s
            // for each to fade before the next.
            Synth.Add(c, i * 0.38, new Tone
            {
                Wave = Waveform.Saw, Freq = f, FreqEnd = last ? f * 0.97 : f, Hold = last ? 0.9 : 0.3,
                Env = new(0.03, 0.15, 0.7, last ? 0.6 : 0.08), Gain = 0.35,
                Filter = FilterMode.LowPass, Cutoff = 600, CutoffEnd = last ? 300 : 1400, Q = 2.5,
                VibratoRate = last ? 5.5 : 0, VibratoDepth = last ? 0.25 : 0, DetuneCents = 6,
            });
            // An octave below, with no sweep or vibrato, so it stays steady while the upper voice
            // droops.
            Synth.Add(c, i * 0.38, new Tone
            {
                Wave = Waveform.Triangle, Freq = f / 2, Hold = last ? 0.9 : 0.3, Env = new(0.02, 0.2, 0.6, last ? 0.6 : 0.08), Gain = 0.25,
            });
        }
        Reverb.Apply(c, 0.25, room: 0.7, damping: 0.5);
        return c;
    }

    public static Clip Craft()
    {
        var c = Clip.Mono(1.5);
        // A busy little "tink-tink-ding" of baking tools, then a warm chime.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.25, Env = new(0.1, 0.1, 0.3, 0.15), Gain = 0.2,
            Filter = FilterMode.BandPass, Cutoff = 800, CutoffEnd = 4000, Q = 1.3,
        });
        Synth.Bell(c, 0.0, Pitch.Freq("G5"), 0.3, 0.3, ratio: 4.1, index: 1.6);
        Synth.Bell(c, 0.1, Pitch.Freq("C6"), 0.3, 0.3, ratio: 4.1, index: 1.6);
        // The "ding" is two bells struck together, E6 over C5; the low one is quieter and adds the
        // warmth. The gap before it, 0.12 s, is also the first value given to the echo.
        Synth.Bell(c, 0.22, Pitch.Freq("E6"), 0.9, 0.45, ratio: 3.5, index: 1.2);
        Synth.Bell(c, 0.22, Pitch.Freq("C5"), 0.9, 0.25, ratio: 2.0, index: 0.7);
        Echo.Apply(c, 0.12, 0.3, 0.25);
        return c;
    }

    public static Clip LvlUp()
    {
        var c = Clip.Mono(2.6);
        // Rising steps up the scale, then a sparkling major chord.
        string[] steps = ["G4", "C5", "E5", "G5", "C6"];
        for (int i = 0; i < steps.Length; i++)
        {
            // Steps fall every 90 ms, from 0 to 0.36 s, each a short filtered square with a bell
            // an octave above it.
            double t = i * 0.09;
            Synth.Add(c, t, new Tone
            {
                Wave = Waveform.Square, Freq = Pitch.Freq(steps[i]), Hold = 0.07, Env = new(0.002, 0.06, 0.4, 0.06), Gain = 0.18,
                Filter = FilterMode.LowPass, Cutoff = 3000,
            });
            Synth.Bell(c, t, Pitch.Freq(steps[i]) * 2, 0.4, 0.2, ratio: 3.5, index: 1.0);
        }
        double at = 0.5;
        // The chord is C major with a seventh (B5) and a ninth (D6) stacked on top; each note is a
        // struck bell over a softer sustained triangle.
        foreach (string n in new[] { "C5", "E5", "G5", "B5", "D6" })
        {
            Synth.Bell(c, at, Pitch.Freq(n), 1.3, 0.2, ratio: 3.5, index: 1.1);
            Synth.Add(c, at, new Tone
            {
                Wave = Waveform.Triangle, Freq = Pitch.Freq(n), Hold = 0.6, Env = new(0.01, 0.3, 0.5, 0.7), Gain = 0.12,
                VibratoRate = 6, VibratoDepth = 0.08,
            });
        }
        // Eight faint bells alternate C7 and G6 from 0.6 to 1.09 s, while the chord is still
        // sounding.
        for (int i = 0; i < 8; i++)
            Synth.Bell(c, at + 0.1 + i * 0.07, Pitch.Freq(i % 2 == 0 ? "C7" : "G6"), 0.25, 0.07, ratio: 2, index: 0.6);
        Reverb.Apply(c, 0.3, room: 0.8, damping: 0.3);
        return c;
    }

    public static Clip ComboText()
    {
        var c = Clip.Mono(1.8);
        // A quick "ta-da!" flourish: grace notes into a bright stacked chord with a shimmer.
        string[] grace = ["E5", "G5", "B5"];
        for (int i = 0; i < grace.Length; i++)
            Synth.Pluck(c, i * 0.05, Pitch.Freq(grace[i]), 0.15, 0.35, brightness: 0.8, seed: (uint)(i + 9));
        // Grace notes start at 0, 0.05 and 0.1 s, so the chord arrives almost in step, like the
        // next note of the same run.
        double at = 0.16;
        foreach (string n in new[] { "D5", "F#5", "A5", "D6" })
        {
            // The seed comes from the length of the note's name: 32 for a two-character name such
            // as "D5", 33 for "F#5".
            Synth.Pluck(c, at, Pitch.Freq(n), 0.6, 0.3, brightness: 0.7, seed: (uint)n.Length + 30);
            Synth.Bell(c, at, Pitch.Freq(n) * 2, 0.8, 0.14, ratio: 3.5, index: 1.0);
        }
        Synth.Add(c, at, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.3, Env = new(0.01, 0.3, 0.2, 0.3), Gain = 0.12,
            Filter = FilterMode.HighPass, Cutoff = 6000,
        });
        Drums.Clap(c, at, 0.3);
        Reverb.Apply(c, 0.25, room: 0.7, damping: 0.35);
        return c;
    }
}
