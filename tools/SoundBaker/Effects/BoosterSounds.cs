/*
 * Builds the booster clips from noise, tones and bells mixed into one-second mono clips. Each
 * method starts its main layers at time zero and places later accents by hand against their hold
 * times, so changing a hold usually means moving the accents too. The two methods with random
 * crackle own a fixed-seed Rng, and their loops also give each grain its own noise seed.
 */
using SoundBaker.Dsp;

namespace SoundBaker.Effects;

/// <summary>Booster sounds: arming the bomb and the lightning, and the lightning strike itself.</summary>
public static class BoosterSounds
{
    public static Clip BoosterActivateBomb()
    {
        var c = Clip.Mono(1.0);
        var rng = new Rng(515);
        // A lit fuse fizzing under a quick rising power-up.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.45, Env = new(0.02, 0.1, 0.7, 0.12), Gain = 0.22,
            Filter = FilterMode.BandPass, Cutoff = 5000, Q = 0.9, Seed = 4,
        });
        // Sprinkles 14 sparks over the first half second, in no particular time order. The start
        // is drawn before the gain and cutoff because arguments are evaluated left to right; keep
        // that order to keep the pattern.
        for (int i = 0; i < 14; i++)
        {
            Synth.Add(c, rng.Range(0, 0.5), new Tone
            {
                Wave = Waveform.Noise, Hold = 0.003, Env = new(0.0002, 0.008, 0, 0.008), Gain = rng.Range(0.2, 0.4),
                Filter = FilterMode.BandPass, Cutoff = rng.Range(2500, 6000), Q = 3, Seed = (uint)(i + 20),
            });
        }
        double[] notes = [392.0, 523.3, 659.3, 784.0];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Add(c, i * 0.07, new Tone
            {
                Wave = Waveform.Square, Freq = notes[i], Hold = 0.06, Env = new(0.002, 0.05, 0.4, 0.06), Gain = 0.28,
                Filter = FilterMode.LowPass, Cutoff = 2500,
            });
        }
        // Lands at 0.28 s, the slot after the four notes at 0, 0.07, 0.14 and 0.21 s, and answers
        // the top note from two octaves below.
        Synth.Add(c, 0.28, new Tone { Freq = 196, FreqEnd = 98, Hold = 0.12, Env = new(0.003, 0.15, 0.2, 0.1), Gain = 0.5 });
        return c;
    }

    /// <summary>
    /// The 14-cent detune makes the beating speed up with the climb, from about 1.8 Hz at 220 Hz to
    /// nearly 10 Hz at 1200 Hz. The first bell enters at 0.38 s, just before the sweep's 0.4 s hold
    /// ends, so the spark covers the release.
    /// </summary>
    public static Clip BoosterActivateLightning()
    {
        var c = Clip.Mono(1.0);
        // Charging up: a buzzing sweep that climbs, topped with a bright spark.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Saw, Freq = 220, FreqEnd = 1200, Hold = 0.4, Env = new(0.02, 0.2, 0.7, 0.1), Gain = 0.3,
            VibratoRate = 32, VibratoDepth = 0.7, Filter = FilterMode.LowPass, Cutoff = 1500, CutoffEnd = 6000, DetuneCents = 14,
        });
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.4, Env = new(0.05, 0.2, 0.5, 0.1), Gain = 0.15,
            Filter = FilterMode.HighPass, Cutoff = 4000, CutoffEnd = 8000, Seed = 12,
        });
        Synth.Bell(c, 0.38, 2349, 0.4, 0.4, ratio: 2.76, index: 1.8);
        Synth.Bell(c, 0.42, 3136, 0.35, 0.3, ratio: 2.0, index: 1.0);
        return c;
    }

    public static Clip BoosterLightning()
    {
        var c = Clip.Mono(1.0);
        var rng = new Rng(888);
        // The strike: a sharp crack, a falling electric zap and crackling afterglow.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.02, Env = new(0.0005, 0.04, 0.1, 0.04), Gain = 0.8,
            Filter = FilterMode.HighPass, Cutoff = 1500, Seed = 31,
        });
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Saw, Freq = 1400, FreqEnd = 90, Hold = 0.3, Env = new(0.001, 0.2, 0.3, 0.12), Gain = 0.35,
            VibratoRate = 45, VibratoDepth = 1.5, Filter = FilterMode.LowPass, Cutoff = 5000, CutoffEnd = 600,
        });
        for (int i = 0; i < 18; i++)
        {
            // Multiplying two draws crowds the crackles towards the strike and thins them out
            // later: 0.3 times 0.5 gives a start of 0.18 s. With the gain and cutoff, each grain
            // uses four draws.
            double start = 0.03 + rng.Range(0, 0.45) * rng.NextFloat();
            Synth.Add(c, start, new Tone
            {
                Wave = Waveform.Noise, Hold = 0.004, Env = new(0.0002, 0.01, 0, 0.01), Gain = rng.Range(0.15, 0.45),
                Filter = FilterMode.BandPass, Cutoff = rng.Range(2000, 7000), Q = 2, Seed = (uint)(i + 70),
            });
        }
        Synth.Add(c, 0, new Tone { Freq = 80, FreqEnd = 45, Hold = 0.1, Env = new(0.001, 0.15, 0.1, 0.1), Gain = 0.5 });
        Reverb.Apply(c, 0.25, room: 0.6, damping: 0.4);
        return c;
    }
}
