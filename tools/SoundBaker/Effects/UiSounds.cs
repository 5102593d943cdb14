/*
 * Builds the interface clips, all under a second and with no echo or reverb, so they end quickly.
 * Each method layers a few tones, mostly from time zero, so that they fuse into one event. No
 * random generator is used: pitches, times and gains are all written out.
 */
using SoundBaker.Dsp;

namespace SoundBaker.Effects;

/// <summary>Interface sounds: taps, clicks, refusals and panel whooshes.</summary>
public static class UiSounds
{
    public static Clip ButtonTap()
    {
        var c = Clip.Mono(0.2);
        // A rounded "pop": a fast downward blip with a bright transient.
        Synth.Add(c, 0, new Tone { Freq = 1150, FreqEnd = 520, Hold = 0.035, Env = new(0.001, 0.03, 0.3, 0.04), Gain = 0.9 });
        // Starts at twice the body's frequency and is held for only 10 ms, so it sharpens the
        // attack without being heard as a second note.
        Synth.Add(c, 0, new Tone { Freq = 2300, FreqEnd = 1700, Hold = 0.01, Env = new(0.0005, 0.012, 0, 0.01), Gain = 0.25 });
        Synth.Add(c, 0, new Tone { Wave = Waveform.Noise, Hold = 0.006, Env = new(0.0005, 0.006, 0, 0.004), Gain = 0.15, Filter = FilterMode.BandPass, Cutoff = 4000, Q = 1.5 });
        return c;
    }

    /// <summary>
    /// Both layers pass through a low-pass, at 900 and 1200 Hz, and the tone starts at 420 Hz
    /// instead of 1150, which is what dulls this tap.
    /// </summary>
    public static Clip ButtonTapInactive()
    {
        var c = Clip.Mono(0.2);
        // Lower and duller than the live tap, so a disabled button reads as "nothing happened".
        Synth.Add(c, 0, new Tone { Wave = Waveform.Triangle, Freq = 420, FreqEnd = 300, Hold = 0.03, Env = new(0.001, 0.03, 0.2, 0.04), Gain = 0.8, Filter = FilterMode.LowPass, Cutoff = 900 });
        Synth.Add(c, 0, new Tone { Wave = Waveform.Noise, Hold = 0.01, Env = new(0.0005, 0.01, 0, 0.01), Gain = 0.12, Filter = FilterMode.LowPass, Cutoff = 1200 });
        return c;
    }

    /// <summary>A crisp woody tick for generic interface buttons.</summary>
    public static Clip Click()
    {
        var c = Clip.Mono(0.12);
        Synth.Add(c, 0, new Tone { Wave = Waveform.Noise, Hold = 0.004, Env = new(0.0003, 0.006, 0, 0.006), Gain = 0.6, Filter = FilterMode.BandPass, Cutoff = 2600, Q = 3 });
        Synth.Add(c, 0, new Tone { Freq = 1800, FreqEnd = 1400, Hold = 0.012, Env = new(0.0005, 0.015, 0, 0.015), Gain = 0.55 });
        // Sits an octave below the tone above and enters 2 ms later; with no FreqEnd its pitch
        // stays put, giving the tick a little body.
        Synth.Add(c, 0.002, new Tone { Freq = 900, Hold = 0.01, Env = new(0.0005, 0.02, 0, 0.02), Gain = 0.3 });
        return c;
    }

    /// <summary>
    /// The second note starts at 0.14 s, after the first one's 0.1 s hold, and lies about four
    /// semitones lower. Each square also sags by 3%, 392 to about 380 Hz, over a plain sine an
    /// octave below that does not sag.
    /// </summary>
    public static Clip NotAllow()
    {
        var c = Clip.Mono(0.5);
        // Two falling buzzy notes, the friendly "uh-uh".
        foreach (var (start, freq) in new[] { (0.0, 392.0), (0.14, 311.0) })
        {
            Synth.Add(c, start, new Tone
            {
                Wave = Waveform.Square, Freq = freq, FreqEnd = freq * 0.97, Hold = 0.1,
                Env = new(0.004, 0.04, 0.7, 0.05), Gain = 0.45,
                Filter = FilterMode.LowPass, Cutoff = 1400, CutoffEnd = 700,
            });
            Synth.Add(c, start, new Tone { Freq = freq / 2, Hold = 0.1, Env = new(0.004, 0.05, 0.6, 0.05), Gain = 0.35 });
        }
        return c;
    }

    public static Clip PanelAppear()
    {
        var c = Clip.Mono(0.8);
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.18, Env = new(0.09, 0.1, 0.3, 0.12), Gain = 0.45,
            Filter = FilterMode.BandPass, Cutoff = 600, CutoffEnd = 5000, Q = 1.2,
        });
        // Rises exactly one octave beneath the opening noise band. Its hold ends at 0.17 s, so the
        // bell at 0.16 s seems to arrive as the panel settles.
        Synth.Add(c, 0.05, new Tone { Freq = 520, FreqEnd = 1040, Hold = 0.12, Env = new(0.03, 0.08, 0.4, 0.12), Gain = 0.3 });
        Synth.Bell(c, 0.16, 1568, 0.35, 0.18, ratio: 2, index: 0.8);
        return c;
    }
}
