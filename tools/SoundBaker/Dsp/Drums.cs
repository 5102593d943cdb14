/*
 * Builds each drum hit sample by sample from sines, noise and decaying exponentials, and adds it
 * to the caller's clip through Synth.Put, so hits mix with what is already there. Start times are
 * in seconds; samples past the clip's end are dropped, or carried round to its start when wrap is
 * set. Noise generators and filters are made anew in each call, so the same seed and arguments
 * repeat the same hit.
 */
namespace SoundBaker.Dsp;

/// <summary>A small synthesised drum kit: every hit is a short recipe of tones and filtered noise.</summary>
public static class Drums
{
    public static void Kick(Clip clip, double start, double gain, bool wrap = false)
    {
        int frames = Clip.FramesOf(0.35);
        int first = Clip.FramesOf(start);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Clip.Rate;
            // The pitch drops from 158 Hz at the start to about 55 Hz after 0.1 s, settling
            // towards 48.
            double freq = 48 + 110 * Math.Exp(-t * 28);
            // Phase is summed step by step because the frequency keeps changing; multiplying the
            // current frequency by t would bend the pitch wrongly.
            phase += freq / Clip.Rate;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 9);
            double click = Math.Exp(-t * 400) * 0.3;
            // Rises over 1 ms and fades over the last 200 samples, since the body is still at
            // about 4% when the hit is cut off.
            double env = Math.Min(1, t / 0.001) * Math.Min(1, (frames - i) / 200.0);
            Synth.Put(clip, first + i, (float)((body + click) * env * gain), 0, wrap);
        }
    }

    public static void Snare(Clip clip, double start, double gain, double pan = 0, bool wrap = false, uint seed = 11)
    {
        var rng = new Rng(seed);
        var band = new StateVariableFilter(FilterMode.BandPass, 0.8);
        var high = new StateVariableFilter(FilterMode.HighPass);
        int frames = Clip.FramesOf(0.22);
        int first = Clip.FramesOf(start);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Clip.Rate;
            float n = rng.NextSigned();
            double noise = band.Process(n, 3200) * 1.4 + high.Process(n, 6000) * 0.35;
            // The tone needs no ramp of its own: it starts at sin 0 and has decayed to under 0.1%
            // by 0.22 s.
            double tone = Math.Sin(2 * Math.PI * (185 - 30 * t) * t) * Math.Exp(-t * 30) * 0.6;
            double env = Math.Exp(-t * 18) * Math.Min(1, t / 0.001) * Math.Min(1, (frames - i) / 200.0);
            Synth.Put(clip, first + i, (float)((noise * env + tone) * gain), pan, wrap);
        }
    }

    /// <summary>Hand clap: a few quick noise bursts then a short diffuse tail.</summary>
    public static void Clap(Clip clip, double start, double gain, double pan = 0, bool wrap = false, uint seed = 17)
    {
        var rng = new Rng(seed);
        var band = new StateVariableFilter(FilterMode.BandPass, 1.2);
        int frames = Clip.FramesOf(0.25);
        int first = Clip.FramesOf(start);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Clip.Rate;
            double burst = 0;
            for (int k = 0; k < 3; k++)
            {
                double tk = t - k * 0.011;
                // Bursts start at 0, 11 and 22 ms. One that has not begun is skipped, as its
                // negative tk would make the exponential exceed 1.
                if (tk >= 0) burst = Math.Max(burst, Math.Exp(-tk * 180));
            }
            double tail = Math.Exp(-t * 22) * 0.55;
            double env = Math.Max(burst, tail) * Math.Min(1, (frames - i) / 200.0);
            float s = band.Process(rng.NextSigned(), 1500);
            Synth.Put(clip, first + i, (float)(s * env * gain * 2.2), pan, wrap);
        }
    }

    public static void HiHat(Clip clip, double start, double gain, double decay = 0.045, double pan = 0, bool wrap = false, uint seed = 23)
    {
        var rng = new Rng(seed);
        var high = new StateVariableFilter(FilterMode.HighPass, 0.9);
        // Five decay times bring the level down to about 0.7%, so the default decay lasts 0.225 s.
        int frames = Clip.FramesOf(decay * 5);
        int first = Clip.FramesOf(start);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Clip.Rate;
            double env = Math.Exp(-t / decay) * Math.Min(1, t / 0.0005) * Math.Min(1, (frames - i) / 100.0);
            float s = high.Process(rng.NextSigned(), 8000);
            Synth.Put(clip, first + i, (float)(s * env * gain), pan, wrap);
        }
    }

    /// <summary>A soft shaker: band-passed noise with a gentle swell rather than a hard hit.</summary>
    public static void Shaker(Clip clip, double start, double gain, double pan = 0, bool wrap = false, uint seed = 29)
    {
        var rng = new Rng(seed);
        var band = new StateVariableFilter(FilterMode.BandPass, 1.5);
        int frames = Clip.FramesOf(0.08);
        int first = Clip.FramesOf(start);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Clip.Rate;
            // The half sine is zero at both ends, so no separate fades are needed; the decay pulls
            // the peak forward to about 26 ms.
            double env = Math.Sin(Math.PI * Math.Min(1, t / 0.08)) * Math.Exp(-t * 25);
            float s = band.Process(rng.NextSigned(), 6500);
            Synth.Put(clip, first + i, (float)(s * env * gain), pan, wrap);
        }
    }
}
