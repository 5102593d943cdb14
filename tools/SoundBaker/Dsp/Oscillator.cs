namespace SoundBaker.Dsp;

/// <summary>
/// A phase-accumulating oscillator. Square and saw use PolyBLEP correction so that
/// high notes stay clean instead of aliasing into harsh overtones.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform wave;
    private readonly Rng rng;
    private double phase;
    private float noiseHold;
    private double noisePhase;

    public Oscillator(Waveform wave, uint seed = 1, double startPhase = 0)
    {
        this.wave = wave;
        rng = new Rng(seed);
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Next sample at the given frequency in Hz; noise treats the frequency as its sample-and-hold rate (0 = white).</summary>
    public float Next(double frequency)
    {
        double dt = frequency / Clip.Rate;
        float value;
        switch (wave)
        {
            case Waveform.Sine:
                value = (float)Math.Sin(2 * Math.PI * phase);
                break;
            case Waveform.Saw:
                value = (float)(2 * phase - 1 - PolyBlep(phase, dt));
                break;
            case Waveform.Square:
                value = SquareAt(phase, dt);
                break;
            case Waveform.Triangle:
                // Its overtones fall fast enough that the plain shape stays clean.
                double t = phase + 0.25;
                if (t >= 1) t -= 1;
                value = (float)(1 - 4 * Math.Abs(t - 0.5));
                break;
            default:
                if (frequency <= 0 || frequency >= Clip.Rate)
                {
                    value = rng.NextSigned();
                }
                else
                {
                    noisePhase += dt;
                    if (noisePhase >= 1)
                    {
                        noisePhase -= Math.Floor(noisePhase);
                        noiseHold = rng.NextSigned();
                    }
                    value = noiseHold;
                }
                break;
        }
        phase += dt;
        if (phase >= 1) phase -= Math.Floor(phase);
        return value;
    }

    private static float SquareAt(double p, double dt)
    {
        double v = p < 0.5 ? 1 : -1;
        v += PolyBlep(p, dt);
        double q = p + 0.5;
        if (q >= 1) q -= 1;
        v -= PolyBlep(q, dt);
        return (float)v;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
