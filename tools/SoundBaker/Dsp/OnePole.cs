namespace SoundBaker.Dsp;

/// <summary>Gentle 6 dB/octave low-pass, used for damping inside the reverb and for softening.</summary>
public sealed class OnePole
{
    private float state;

    public float LowPass(float input, float coefficient)
    {
        state += coefficient * (input - state);
        return state;
    }

    public static float CoefficientFor(double cutoff) => (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Clip.Rate));
}
