namespace SoundBaker.Dsp;

public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// Two-pole state-variable filter (trapezoidal form): stays stable while its cutoff
/// is swept every sample, which the effects do a lot.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly FilterMode mode;
    private readonly double damping;
    private double ic1, ic2;

    public StateVariableFilter(FilterMode mode, double q = 0.707)
    {
        this.mode = mode;
        damping = 1 / Math.Max(0.1, q);
    }

    public float Process(float input, double cutoff)
    {
        cutoff = Math.Clamp(cutoff, 10, Clip.Rate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / Clip.Rate);
        double a1 = 1 / (1 + g * (g + damping));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => (float)v2,
            FilterMode.BandPass => (float)v1,
            _ => (float)(input - damping * v1 - v2),
        };
    }
}
