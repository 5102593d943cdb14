/*
 * Selects the oscillator shape for a Tone, defaulting there to Sine.
 */
namespace SoundBaker.Dsp;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
