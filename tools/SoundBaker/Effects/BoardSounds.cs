/*
 * Builds the board's effect clips by layering short synthesised sounds. Each method makes a mono
 * clip of fixed length, mixes tones and sometimes bells into it at start times in seconds, and
 * returns it. Where Echo or Reverb is used, it runs after the last layer so that the whole mix
 * passes through it. The methods share no state, and those that need random values create their
 * own Rng with a fixed seed. Nothing here normalises the result, so the Gain values set the
 * balance and the level.
 */
using SoundBaker.Dsp;

namespace SoundBaker.Effects;

/// <summary>Sounds of the sphere: shots, pops, breaking boxes, walls, blasts, ice and magic.</summary>
public static class BoardSounds
{
    /// <summary>
    /// The tone falls about two octaves, and because the sweep is exponential it passes roughly 655
    /// Hz halfway through the hold, not the arithmetic middle of 815 Hz.
    /// </summary>
    public static Clip ProjectileFire()
    {
        var c = Clip.Mono(0.45);
        // "Fwip": a quick falling tone with a breathy tail.
        Synth.Add(c, 0, new Tone { Wave = Waveform.Triangle, Freq = 1300, FreqEnd = 330, Hold = 0.12, Env = new(0.002, 0.1, 0.3, 0.08), Gain = 0.7 });
        // Pitch sweeps end with the hold but filter sweeps last the whole note, so this noise is
        // still darkening after the tone above has reached 330 Hz.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.12, Env = new(0.01, 0.1, 0.2, 0.1), Gain = 0.4,
            Filter = FilterMode.BandPass, Cutoff = 4500, CutoffEnd = 900, Q = 1.0,
        });
        return c;
    }

    public static Clip ProjRightTarget()
    {
        var c = Clip.Mono(0.8);
        // A two-note magical chime: the sweet turned into the right kind.
        Synth.Bell(c, 0, 1318.5, 0.45, 0.5, ratio: 2.0, index: 1.0);
        // Starts 70 ms after the first bell and a fifth above it (1975.5 / 1318.5 is about 1.5),
        // which makes the pair read as a rising chime.
        Synth.Bell(c, 0.07, 1975.5, 0.55, 0.45, ratio: 2.0, index: 1.0);
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.2, Env = new(0.03, 0.15, 0.1, 0.15), Gain = 0.1,
            Filter = FilterMode.HighPass, Cutoff = 7000,
        });
        Echo.Apply(c, 0.09, 0.35, 0.3);
        return c;
    }

    public static Clip FragmentDestroy()
    {
        var c = Clip.Mono(0.45);
        // A juicy bubble pop: the body falls in pitch, a little sparkle on top.
        Synth.Add(c, 0, new Tone { Freq = 880, FreqEnd = 380, Hold = 0.06, Env = new(0.001, 0.06, 0.2, 0.06), Gain = 0.85 });
        // Follows the main body about an octave lower and stops sooner, adding weight without a
        // second audible pitch.
        Synth.Add(c, 0, new Tone { Wave = Waveform.Triangle, Freq = 440, FreqEnd = 200, Hold = 0.05, Env = new(0.001, 0.05, 0.1, 0.05), Gain = 0.35 });
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.015, Env = new(0.0005, 0.02, 0, 0.02), Gain = 0.3,
            Filter = FilterMode.BandPass, Cutoff = 3000, Q = 1.2,
        });
        Synth.Bell(c, 0.03, 2637, 0.2, 0.16, ratio: 2, index: 0.6);
        return c;
    }

    public static Clip BoxDestroy()
    {
        var c = Clip.Mono(0.7);
        // The seed fixes the grain pattern; adding, removing or reordering a draw changes the
        // grains that come after it.
        var rng = new Rng(77);
        // Cardboard and wood: a hollow knock plus a handful of cracking grains.
        Synth.Add(c, 0, new Tone { Freq = 180, FreqEnd = 90, Hold = 0.07, Env = new(0.001, 0.1, 0.1, 0.08), Gain = 0.8 });
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.06, Env = new(0.001, 0.08, 0.1, 0.1), Gain = 0.6,
            Filter = FilterMode.BandPass, Cutoff = 900, CutoffEnd = 500, Q = 1.4, Seed = 5,
        });
        // Scatters seven grains between 0.01 and 0.17 s, just behind the knock. Each takes three
        // draws in the order start, gain, cutoff. Seeds 40 to 46 differ from one another and from
        // the thump's seed 5, so the noise layers do not share a seed.
        for (int i = 0; i < 7; i++)
        {
            double start = 0.01 + rng.Range(0, 0.16);
            Synth.Add(c, start, new Tone
            {
                Wave = Waveform.Noise, Hold = 0.004, Env = new(0.0003, 0.012, 0, 0.01), Gain = rng.Range(0.25, 0.5),
                Filter = FilterMode.BandPass, Cutoff = rng.Range(1500, 3500), Q = 2.5, Seed = (uint)(i + 40),
            });
        }
        return c;
    }

    public static Clip WallFace()
    {
        var c = Clip.Mono(0.4);
        // A soft rubbery "bonk" against something that will not break.
        Synth.Add(c, 0, new Tone { Freq = 260, FreqEnd = 150, Hold = 0.05, Env = new(0.001, 0.12, 0.1, 0.08), Gain = 0.9 });
        // Starts an octave above the body and is held for only 20 ms, so it colours the hit and
        // leaves the low tone to ring.
        Synth.Add(c, 0, new Tone { Freq = 520, FreqEnd = 330, Hold = 0.02, Env = new(0.001, 0.04, 0, 0.04), Gain = 0.3 });
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.01, Env = new(0.0005, 0.02, 0, 0.02), Gain = 0.25,
            Filter = FilterMode.LowPass, Cutoff = 1500,
        });
        return c;
    }

    public static Clip BombExplode()
    {
        var c = Clip.Mono(2.0);
        // Low boom, a bright crack and a rumbling tail that darkens as it fades.
        Synth.Add(c, 0, new Tone { Freq = 110, FreqEnd = 32, Hold = 0.35, Env = new(0.002, 0.5, 0.2, 0.5), Gain = 0.9 });
        // The low-pass falling from 4000 to 180 Hz over the whole note produces the darkening
        // tail; the separate high-passed burst below supplies the crack.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.3, Env = new(0.002, 0.4, 0.25, 0.6), Gain = 0.75,
            Filter = FilterMode.LowPass, Cutoff = 4000, CutoffEnd = 180, Seed = 91,
        });
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.02, Env = new(0.0005, 0.05, 0, 0.05), Gain = 0.5,
            Filter = FilterMode.HighPass, Cutoff = 2500, Seed = 92,
        });
        Reverb.Apply(c, 0.35, room: 0.7, damping: 0.5);
        return c;
    }

    public static Clip Freeze()
    {
        var c = Clip.Mono(1.9);
        var rng = new Rng(303);
        // Ice forming: a crackle, then glassy high partials that shimmer downwards.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.18, Env = new(0.005, 0.15, 0.2, 0.15), Gain = 0.35,
            Filter = FilterMode.HighPass, Cutoff = 5000, CutoffEnd = 9000, Seed = 8,
        });
        for (int i = 0; i < 9; i++)
        {
            // Grains step forward by 45 ms with up to 20 ms of jitter. The jitter is smaller than
            // the step, so they stay in order: the last, i = 8, starts between 0.38 and 0.40 s.
            double start = 0.02 + i * 0.045 + rng.Range(0, 0.02);
            Synth.Add(c, start, new Tone
            {
                Wave = Waveform.Noise, Hold = 0.003, Env = new(0.0002, 0.01, 0, 0.01), Gain = 0.35,
                Filter = FilterMode.BandPass, Cutoff = rng.Range(4000, 8000), Q = 4, Seed = (uint)(i + 60),
            });
        }
        double[] partials = [2093, 2637, 3136, 3951];
        // Reads the ascending table from its end to get a falling figure: i = 0 plays 3951 Hz at
        // 0.05 s and i = 3 plays 2093 Hz at 0.23 s.
        for (int i = 0; i < partials.Length; i++)
            Synth.Bell(c, 0.05 + i * 0.06, partials[partials.Length - 1 - i], 0.6, 0.22, ratio: 1.41, index: 1.5);
        // A quiet glide down exactly one octave, with fast vibrato, ties the separate bells
        // together.
        Synth.Add(c, 0.05, new Tone
        {
            Freq = 3520, FreqEnd = 1760, Hold = 0.35, Env = new(0.05, 0.2, 0.4, 0.3), Gain = 0.08,
            VibratoRate = 14, VibratoDepth = 0.3,
        });
        Reverb.Apply(c, 0.4, room: 0.8, damping: 0.2);
        return c;
    }

    public static Clip MagicChange()
    {
        var c = Clip.Mono(1.0);
        // A quick twinkling run up a pentatonic scale.
        double[] run = [1046.5, 1174.7, 1318.5, 1568.0, 1760.0, 2093.0];
        // Six bells 35 ms apart, the last starting at 0.175 s, so they overlap into a single
        // gesture instead of a countable tune.
        for (int i = 0; i < run.Length; i++)
            Synth.Bell(c, i * 0.035, run[i], 0.35, 0.3, ratio: 2.0, index: 0.9);
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.25, Env = new(0.05, 0.15, 0.2, 0.2), Gain = 0.12,
            Filter = FilterMode.BandPass, Cutoff = 5000, CutoffEnd = 10000, Q = 1.5,
        });
        Echo.Apply(c, 0.07, 0.3, 0.3);
        return c;
    }

    /// <summary>
    /// The filter only moves upwards, from 700 to 1800 Hz; the falling half of the swish comes from
    /// the envelope fading after the hold.
    /// </summary>
    public static Clip ObjectRotate()
    {
        var c = Clip.Mono(0.6);
        // A soft swish of air, rising and falling.
        Synth.Add(c, 0, new Tone
        {
            Wave = Waveform.Noise, Hold = 0.22, Env = new(0.12, 0.1, 0.5, 0.15), Gain = 0.6,
            Filter = FilterMode.BandPass, Cutoff = 700, CutoffEnd = 1800, Q = 1.6,
        });
        return c;
    }
}
