namespace SoundBaker.Dsp;

/// <summary>Renders notes and instruments additively into a clip.</summary>
public static class Synth
{
    /// <summary>Adds a sample at a frame; a looping clip wraps the index so tails spill into its start.</summary>
    public static void Put(Clip clip, int frame, float value, double pan, bool wrap)
    {
        int frames = clip.Frames;
        if (wrap) frame = ((frame % frames) + frames) % frames;
        else if (frame < 0 || frame >= frames) return;
        if (clip.Channels == 1)
        {
            clip.Samples[frame] += value;
            return;
        }
        // Equal-power pan law keeps loudness steady across the stereo field.
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        clip.Samples[frame * 2] += (float)(value * Math.Cos(angle));
        clip.Samples[frame * 2 + 1] += (float)(value * Math.Sin(angle));
    }

    public static void Add(Clip clip, double start, Tone tone, bool wrap = false)
    {
        var osc = new Oscillator(tone.Wave, tone.Seed);
        var osc2 = tone.DetuneCents != 0 ? new Oscillator(tone.Wave, tone.Seed + 101, 0.37) : null;
        var filter = tone.Filter is { } mode ? new StateVariableFilter(mode, tone.Q) : null;
        double length = tone.Length;
        int frames = Clip.FramesOf(length);
        int first = Clip.FramesOf(start);
        double freqEnd = tone.FreqEnd > 0 ? tone.FreqEnd : tone.Freq;
        double cutEnd = tone.CutoffEnd > 0 ? tone.CutoffEnd : tone.Cutoff;
        double detune = Math.Pow(2, tone.DetuneCents / 1200);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Clip.Rate;
            double sweep = tone.Hold > 0 ? Math.Min(1, t / tone.Hold) : 1;
            double freq = tone.Freq * Math.Pow(freqEnd / tone.Freq, sweep);
            if (tone.VibratoDepth != 0)
                freq *= Math.Pow(2, tone.VibratoDepth / 12 * Math.Sin(2 * Math.PI * tone.VibratoRate * t));
            float s = osc.Next(freq);
            if (osc2 != null) s = 0.5f * (s + osc2.Next(freq * detune));
            if (filter != null)
            {
                double cut = tone.Cutoff * Math.Pow(cutEnd / tone.Cutoff, t / length);
                s = filter.Process(s, cut);
            }
            double env = tone.Env.Level(t, tone.Hold);
            Put(clip, first + i, (float)(s * env * tone.Gain), tone.Pan, wrap);
        }
    }

    /// <summary>
    /// A struck bell or mallet: a sine carrier phase-modulated by a sine at <paramref name="ratio"/>
    /// times its frequency, the brightness fading faster than the tone itself.
    /// </summary>
    public static void Bell(Clip clip, double start, double freq, double decay, double gain,
        double ratio = 3.5, double index = 2.0, double pan = 0, bool wrap = false)
    {
        int frames = Clip.FramesOf(decay * 1.2 + 0.01);
        int first = Clip.FramesOf(start);
        double attack = 0.0015;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Clip.Rate;
            double env = Math.Exp(-t * 5 / decay) * Math.Min(1, t / attack);
            double tailFade = 1 - (double)i / frames;
            env *= Math.Min(1, tailFade * 8);
            double modEnv = index * Math.Exp(-t * 9 / decay);
            double mod = modEnv * Math.Sin(2 * Math.PI * freq * ratio * t);
            double s = Math.Sin(2 * Math.PI * freq * t + mod);
            Put(clip, first + i, (float)(s * env * gain), pan, wrap);
        }
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating through a damped delay line.</summary>
    public static void Pluck(Clip clip, double start, double freq, double hold, double gain,
        double brightness = 0.5, double pan = 0, bool wrap = false, uint seed = 3)
    {
        var rng = new Rng(seed);
        double period = Clip.Rate / freq;
        // The two-point average in the loop adds half a sample of delay.
        double delay = period - 0.5;
        int size = (int)period + 4;
        var line = new float[size];
        int burst = (int)period;
        double release = 0.08;
        int frames = Clip.FramesOf(hold + release);
        int first = Clip.FramesOf(start);
        double damp = 0.998 - (1 - brightness) * 0.008;
        float smooth = 0;
        float coeff = (float)(0.25 + 0.75 * brightness);
        for (int i = 0; i < frames; i++)
        {
            double readPos = i - delay;
            float a = Read(line, readPos);
            float b = Read(line, readPos - 1);
            float x = 0;
            if (i < burst)
            {
                // A softened burst gives a rounder, nylon-like attack.
                smooth += coeff * (rng.NextSigned() - smooth);
                x = smooth;
            }
            float y = x + (float)(damp * 0.5 * (a + b));
            line[i % size] = y;
            double t = (double)i / Clip.Rate;
            double env = t <= hold ? 1 : 1 - (t - hold) / release;
            Put(clip, first + i, (float)(y * env * gain), pan, wrap);
        }
    }

    private static float Read(float[] line, double pos)
    {
        if (pos < 0) return 0;
        int i = (int)pos;
        float f = (float)(pos - i);
        float a = line[i % line.Length];
        float b = line[(i + 1) % line.Length];
        return a + (b - a) * f;
    }
}
